using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.GrowUp.GrowUpLayout;

namespace StickPlay.Game.Contents.GrowUp;

/// <summary>
/// The grow-up game's pictures drawn at run time where the content folder has no file of that name:
/// the eyes and mouths (normal and smiling), the sprouting frames of the opening, and the result picture.
/// </summary>
public static class GrowUpArt
{
    private static readonly Color Ink = new(0.15f, 0.15f, 0.2f);
    private static readonly Color Mouth = new(0.85f, 0.3f, 0.35f);
    private static readonly Color Seed = new(0.6f, 0.4f, 0.22f);
    private static readonly Color Sprout = new(0.45f, 0.8f, 0.35f);
    private static readonly Color Stem = new(0.3f, 0.6f, 0.25f);

    private static readonly Vector2 EyeUnits = new(32, 32), MouthUnits = new(48, 24), OpeningUnits = new(96, 96), ResultUnits = new(140, 100);

    // The face grows with the character; drawn for its largest stage, twice its first size.
    private static Vector2 Grown(Vector2 size) => size * 2f;

    public static Sprite NormalEye() => Pictures.Draw("grow_up_eye_normal", EyeUnits, Grown(L.EyeSize), c =>
    {
        c.Disc(new Vector2(16, 16), 15, Ink);
        c.Disc(new Vector2(21, 21), 4, Color.White);
    });

    /// <summary>A closed, smiling eye: the upper half of a ring.</summary>
    public static Sprite SmileEye() => Pictures.Draw("grow_up_eye_smile", EyeUnits, Grown(L.EyeSize), c =>
        c.Arc(new Vector2(16, 10), 11, 0f, 180f, 4, Ink));

    public static Sprite NormalMouth() => Pictures.Draw("grow_up_mouth_normal", MouthUnits, Grown(L.MouthSize), c =>
        c.Arc(new Vector2(24, 20), 12, 180f, 180f, 4, Ink));

    /// <summary>A laughing mouth: the lower half of a disc, red inside an ink rim.</summary>
    public static Sprite SmileMouth() => Pictures.Draw("grow_up_mouth_smile", MouthUnits, Grown(L.MouthSize), c =>
    {
        using var half = new PicturePath().MoveTo(new Vector2(4, 22)).LineTo(new Vector2(44, 22)).CubicTo(new Vector2(44, 0), new Vector2(4, 0), new Vector2(4, 22)).Close();
        c.Path(half, Mouth);
        c.StrokePath(half, 3, Ink);
    });

    /// <summary>The opening's frames: a seed, a crack, a shoot, then the little character.</summary>
    public static Sprite[] OpeningFrames() => Enumerable.Range(0, 4).Select(f =>
        Pictures.Draw("grow_up_opening_" + f, OpeningUnits, L.OpeningCharSize, c => Opening(c, f))).ToArray();

    private static void Opening(PictureCanvas c, int frame)
    {
        const float cy = 30;
        if (frame >= 2)
        {
            float top = cy + 24 + frame * 6;
            c.Stroke(new Vector2(48, cy), new Vector2(48, top), 6, Stem);
            c.Ellipse(new Vector2(37, top + 2), new Vector2(11, 8), Sprout, 20f);
            c.Ellipse(new Vector2(59, top + 2), new Vector2(11, 8), Sprout, -20f);
        }
        if (frame == 3)
        {
            Sprouted(c, new Vector2(48, cy + 10), 26);
            return;
        }
        c.ShadedDisc(new Vector2(48, cy), 20, Seed);
        if (frame == 1) c.Polyline([new Vector2(48, cy + 16), new Vector2(45, cy + 9), new Vector2(51, cy + 3), new Vector2(46, cy - 5)], 2, Ink);
    }

    // The sprout character: a green ball with one big eye and a smile.
    private static void Sprouted(PictureCanvas c, Vector2 centre, float radius)
    {
        c.ShadedDisc(centre, radius, Sprout);
        c.Disc(centre + new Vector2(0, radius * 0.15f), radius * 0.27f, Color.White);
        c.Disc(centre + new Vector2(0, radius * 0.15f), radius * 0.15f, Ink);
        c.Arc(centre + new Vector2(0, -radius * 0.05f), radius * 0.25f, 200f, 140f, 2, Ink);
    }

    /// <summary>The result page's picture: the character grown tall with its crown.</summary>
    public static Sprite Result() => Pictures.Draw("grow_up_result", ResultUnits, FamilyPopups.GuidePictureSize, c =>
    {
        var gold = new Color(1f, 0.85f, 0.15f);
        c.RoundRect(new RectF(50, 2, 40, 12), 3, new Color(0.78f, 0.45f, 0.28f));
        c.Stroke(new Vector2(70, 14), new Vector2(70, 62), 8, Stem);
        c.Ellipse(new Vector2(58, 40), new Vector2(9, 5), Sprout, 25f);
        Sprouted(c, new Vector2(70, 68), 20);
        c.Polygon([new Vector2(56, 89), new Vector2(84, 89), new Vector2(84, 97), new Vector2(77, 92), new Vector2(70, 98), new Vector2(63, 92), new Vector2(56, 97)], gold);
        foreach (float x in stackalloc float[] { 56, 70, 84 }) c.Disc(new Vector2(x, x == 70 ? 98 : 97), 2.2f, gold);
    });
}
