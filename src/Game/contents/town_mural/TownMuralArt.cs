using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.TownMural;

/// <summary>
/// The mural's stamps drawn at run time where the content folder has no file of that name: flowers, stars,
/// hearts and little houses, white where a tint should colour them.
/// </summary>
public static class TownMuralArt
{
    public enum Shape { Flower, Star, Heart, House }

    private static readonly Vector2 Units = new(64, 64);

    /// <summary>The stamp <paramref name="name"/>, for a place of <paramref name="shown"/> design units (a stamp's own size by default).</summary>
    public static Sprite? Stamp(string name, Shape shape, Color colour, float shown = 0f)
    {
        var size = new Vector2(shown > 0f ? shown : TownMuralLayout.Default.StampSize);
        return Pictures.Draw(name, Units, size, c =>
        {
            // Shapes are written in (u, v) from -1 to 1 about the middle.
            Vector2 At(float u, float v) => new(32f + u * 32f, 32f + v * 32f);
            var outline = new Vector2[120];
            switch (shape)
            {
                case Shape.Flower:
                    for (int i = 0; i < outline.Length; i++)
                    {
                        float a = i * MathF.Tau / outline.Length, r = 0.55f + 0.35f * MathF.Abs(MathF.Cos(2.5f * a));
                        outline[i] = At(r * MathF.Cos(a), r * MathF.Sin(a));
                    }
                    c.Polygon(outline, colour);
                    c.Disc(At(0, 0), 0.25f * 32f, Color.Lerp(colour, Color.White, 0.7f));
                    break;
                case Shape.Star:
                    c.Star(At(0, 0), 0.92f * 32f, 0.42f * 32f, colour);
                    break;
                case Shape.Heart:
                    c.Heart(At(0, 0.04f), 54, colour);
                    break;
                default:
                    // A wall under a roof.
                    var corner = At(-0.6f, -0.85f);
                    c.Rect(new RectF(corner.X, corner.Y, 1.2f * 32f, 0.95f * 32f), colour);
                    c.Polygon([At(-0.85f, 0.1f), At(0.85f, 0.1f), At(0, 0.85f)], colour);
                    break;
            }
        });
    }

    /// <summary>The guide's first page: the mural wall with each colour's stamps on it.</summary>
    public static Sprite GuidePicture() => Pictures.Draw("mural_guide_picture_01", new Vector2(168, 99), FamilyPopups.GuidePictureSize, c =>
    {
        c.RoundRect(new RectF(4, 4, 160, 91), 6, new Color(0.96f, 0.9f, 0.8f));
        for (int i = 0; i < 4; i++)
        {
            var colour = StickColours.All[i].Color;
            c.RoundRect(new RectF(10 + i * 38.5f, 10, 34, 79), 4, Color.Lerp(colour, Color.White, 0.8f));
            var at = new Vector2(27 + i * 38.5f, 50);
            switch (i)
            {
                case 0: c.Disc(at, 10, colour); c.Disc(at, 4, Color.Lerp(colour, Color.White, 0.7f)); break;
                case 1: c.Heart(at, 22, colour); break;
                case 2: c.Polygon([at + new Vector2(-11, -2), at + new Vector2(11, -2), at + new Vector2(0, 11)], colour); c.Rect(new RectF(at.X - 8, at.Y - 12, 16, 10), colour); break;
                default:
                    c.Star(at, 12, 5, colour);
                    break;
            }
        }
    });
}
