using StickPlay.Platform;

namespace StickPlay.Game.Contents.PixelArt;

/// <summary>The guide's pictures: a picture of the game drawn pixel by pixel; a content file of the same name replaces it.</summary>
public static class PixelArtArt
{
    public static Sprite GuidePicture(PixelPictures.Picture picture)
    {
        var name = "pixel_guide_" + picture.Name;
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        const int cell = 12;
        int cols = picture.Columns, rows = picture.Rows.Length;
        var tex = new Texture2D(cols * cell, rows * cell) { Name = name };
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++)
            {
                char c = x < picture.Rows[y].Length ? picture.Rows[y][x] : ' ';
                Color32 colour = c == ' ' ? default : c == '*' ? (Color32)StickPlay.Game.Shell.StickColours.Blue.Color
                    : PixelPictures.Palette.TryGetValue(c, out var p) ? p : Color.White;
                for (int py = 1; py < cell - 1; py++)
                    for (int px = 1; px < cell - 1; px++)
                        // Texture rows run from the bottom.
                        tex.Pixels[((rows - 1 - y) * cell + py) * cols * cell + x * cell + px] = colour;
            }
        tex.Apply(false);
        return Sprite.Create(tex, name: name);
    }
}
