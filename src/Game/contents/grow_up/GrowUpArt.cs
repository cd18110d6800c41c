using StickPlay.Game.Shell;
using StickPlay.Platform;
using static StickPlay.Game.Shell.DrawnPictures;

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

    public static Sprite NormalEye() => Load("grow_up_eye_normal", 32, 32, t => { Disc(t, 16, 16, 15, Ink); Disc(t, 21, 21, 4, Color.White); });

    public static Sprite SmileEye() => Load("grow_up_eye_smile", 32, 32, t => Arc(t, 16, 10, 13, 4, Ink, up: true));

    public static Sprite NormalMouth() => Load("grow_up_mouth_normal", 48, 24, t => Arc(t, 24, 20, 14, 4, Ink, up: false));

    public static Sprite SmileMouth() => Load("grow_up_mouth_smile", 48, 24, t =>
    {
        for (int r = 0; r <= 20; r++) Arc(t, 24, 22, r, 1, r > 17 ? Ink : Mouth, up: false);
    });

    /// <summary>The opening's frames: a seed, a crack, a shoot, then the little character.</summary>
    public static Sprite[] OpeningFrames() => Enumerable.Range(0, 4).Select(f => Load("grow_up_opening_" + f, 96, 96, t =>
    {
        int cy = 30;
        if (f >= 2) for (int y = cy; y < cy + 24 + f * 6; y++) Disc(t, 48, y, 3, Stem);
        if (f >= 2) { Disc(t, 36, cy + 26 + f * 6, 10, Sprout); Disc(t, 60, cy + 26 + f * 6, 10, Sprout); }
        if (f == 3)
        {
            Disc(t, 48, cy + 10, 26, Sprout);
            Disc(t, 48, cy + 14, 7, Color.White);
            Disc(t, 48, cy + 14, 4, Ink);
            Arc(t, 48, cy + 2, 7, 2, Ink, up: false);
        }
        else
        {
            Disc(t, 48, cy, 20, Seed);
            if (f == 1) for (int y = cy - 6; y < cy + 16; y++) Put(t, 48 + (y % 4 < 2 ? 1 : -1), y, Ink);
        }
    })).ToArray();

    /// <summary>The result page's picture: the character grown tall with its crown.</summary>
    public static Sprite Result() => Load("grow_up_result", 140, 100, t =>
    {
        var gold = new Color(1f, 0.85f, 0.15f);
        for (int x = 50; x < 90; x++) for (int y = 2; y < 14; y++) Put(t, x, y, new Color(0.78f, 0.45f, 0.28f));
        for (int y = 14; y < 62; y++) Disc(t, 70, y, 4, Stem);
        Disc(t, 70, 68, 20, Sprout);
        Disc(t, 70, 72, 7, Color.White);
        Disc(t, 70, 72, 4, Ink);
        Arc(t, 70, 62, 7, 2, Ink, up: false);
        for (int x = 56; x <= 84; x++) for (int y = 89; y < 94; y++) Put(t, x, y, gold);
        foreach (int x in new[] { 58, 70, 82 }) Disc(t, x, 95, 2, gold);
    });

    private static Sprite Load(string name, int w, int h, Action<Texture2D> draw) => DrawnPictures.Load(name, () =>
    {
        var tex = Blank(name, w, h);
        draw(tex);
        return tex;
    });

    private static void Disc(Texture2D tex, int cx, int cy, int r, Color c)
    {
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r) Put(tex, x, y, c);
    }

    // Half a ring of width w: the upper half (closed, smiling eyes) or the lower half (a mouth).
    private static void Arc(Texture2D tex, int cx, int cy, int r, int w, Color c, bool up)
    {
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
            {
                int d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
                if (d <= r * r && d >= (r - w) * (r - w) && (up ? y >= cy : y <= cy)) Put(tex, x, y, c);
            }
    }
}
