using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.PixelArt;

/// <summary>The guide's pictures: a picture of the game drawn pixel by pixel; a content file of the same name replaces it.</summary>
public static class PixelArtArt
{
    public static Sprite GuidePicture(PixelPictures.Picture picture)
    {
        const int cell = 12;
        int cols = picture.Columns, rows = picture.Rows.Length;
        return Pictures.Draw("pixel_guide_" + picture.Name, new Vector2(cols * cell, rows * cell), FamilyPopups.GuidePictureSize, c =>
        {
            for (int y = 0; y < rows; y++)
                for (int x = 0; x < cols; x++)
                {
                    char ch = x < picture.Rows[y].Length ? picture.Rows[y][x] : ' ';
                    if (ch == ' ') continue;
                    Color colour = ch == '*' ? StickColours.Blue.Color : PixelPictures.Palette.TryGetValue(ch, out var p) ? p : Color.White;
                    // Rows are listed from the top; the picture's y runs up. Each cell keeps a thin gap round it.
                    c.RoundRect(new RectF(x * cell + 1, (rows - 1 - y) * cell + 1, cell - 2, cell - 2), 1.5f, colour);
                }
        });
    }
}
