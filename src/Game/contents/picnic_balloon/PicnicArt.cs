using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.PicnicBalloon;

/// <summary>
/// The picnic's pictures and baked animation frames, drawn at run time where the content folder has no
/// file of that name: the meadow, a white balloon the colours tint, the pump puff, the picnic friends
/// waiting, holding up balloons and jumping, the picnic blanket, the rainbow and the guide pictures.
/// </summary>
public static class PicnicArt
{
    private const int Fine = 2;
    private static readonly Color Ink = new(0.18f, 0.14f, 0.12f);
    private static readonly (Color Fur, Color Ear)[] Friends =
    [
        (new Color(0.62f, 0.42f, 0.25f), new Color(0.5f, 0.32f, 0.18f)),
        (new Color(0.97f, 0.95f, 0.92f), new Color(1f, 0.75f, 0.8f)),
        (new Color(1f, 0.85f, 0.25f), new Color(0.95f, 0.55f, 0.15f)),
    ];

    public static Sprite Meadow(int act) => Picture("picnic_back_0" + act, 96, 64, t =>
    {
        var px = t.Pixels;
        int w = t.Width, h = t.Height;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float ridge = h * 0.45f + MathF.Sin(x * 0.04f + act * 1.7f) * 6;
                Color sky = Color.Lerp(new Color(0.86f, 0.95f, 1f), new Color(0.5f, 0.76f, 0.98f), y / (float)h);
                Color grass = Color.Lerp(new Color(0.42f, 0.72f, 0.32f), new Color(0.58f, 0.84f, 0.42f), y / ridge);
                px[y * w + x] = y < ridge ? grass : sky;
            }
        for (int k = 0; k < 14; k++)
        {
            var at = new Vector2(5 + (k * 37 + act * 11) % 90, 4 + (k * 13) % 22);
            Disc(t, at, 1.3f, k % 2 == 0 ? new Color(1f, 0.95f, 0.4f) : Color.White);
        }
        for (int c = 0; c < 2; c++)
        {
            var at = new Vector2(20 + c * 50 + act * 7 % 20, 54 - c * 4);
            foreach (var (dx, r) in new[] { (-5f, 4f), (0f, 5.5f), (5f, 4f) }) Disc(t, at + new Vector2(dx, 0), r, Color.White);
        }
    }, smooth: true);

    /// <summary>A white balloon on its string; a material's tint gives it its colour.</summary>
    public static Sprite Balloon() => Picture("picnic_balloon", 40, 70, t =>
    {
        Line(t, new Vector2(20, 26), new Vector2(22, 0), 0.6f, new Color(0.4f, 0.4f, 0.4f));
        Ellipse(t, new Vector2(20, 48), new Vector2(16, 19), new Color(0.78f, 0.78f, 0.78f));
        Ellipse(t, new Vector2(19, 49), new Vector2(15, 18), Color.White);
        Ellipse(t, new Vector2(14, 56), new Vector2(3, 5), new Color(1f, 1f, 1f, 0.9f));
        Disc(t, new Vector2(20, 28), 2.2f, new Color(0.8f, 0.8f, 0.8f));
    }, pivotY: 0f);

    /// <summary>The bow a full balloon is tied off with, at its knot: what tells a child the balloon needs no more pumps.</summary>
    public static Sprite Bow() => Picture("picnic_balloon_bow", 28, 16, t =>
    {
        var edge = new Color(0.55f, 0.35f, 0.05f);
        var gold = new Color(1f, 0.84f, 0.25f);
        foreach (var side in new[] { -1f, 1f })
        {
            Ellipse(t, new Vector2(14 + side * 7, 8), new Vector2(7, 6), edge);
            Ellipse(t, new Vector2(14 + side * 7, 8), new Vector2(5.6f, 4.6f), gold);
        }
        Disc(t, new Vector2(14, 8), 3.4f, edge);
        Disc(t, new Vector2(14, 8), 2.4f, gold);
    });

    /// <summary>The puff of a pump: a ring that opens and fades.</summary>
    public static IReadOnlyList<Sprite> Puff() => Frames("picnic_puff_", 6, 40, 40, (t, k) =>
    {
        float f = k / 5f;
        for (int a = 0; a < 8; a++)
        {
            float ang = a * MathF.Tau / 8;
            Disc(t, new Vector2(20, 20) + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * (6 + 12 * f), 3 * (1 - f) + 0.5f, new Color(1f, 1f, 1f, 1 - f));
        }
    });

    /// <summary>The picnic friends: 0 waiting (a blink), 1 holding up the balloons, 2 jumping for joy.</summary>
    public static IReadOnlyList<Sprite> Characters(int pose) => Frames($"picnic_friends{pose}_", pose == 2 ? 4 : 2, 160, 80, (t, k) =>
    {
        Ellipse(t, new Vector2(80, 12), new Vector2(76, 11), new Color(0.9f, 0.3f, 0.3f));
        for (int s = -3; s <= 3; s++) Line(t, new Vector2(80 + s * 20, 2), new Vector2(80 + s * 20, 22), 2.5f, new Color(1f, 0.95f, 0.9f, 0.8f));
        for (int i = 0; i < 3; i++)
        {
            var (fur, ear) = Friends[i];
            float jump = pose == 2 ? MathF.Abs(MathF.Sin((k + i) * MathF.PI / 4)) * 8 : 0;
            var at = new Vector2(38 + i * 42, 34 + jump);
            Ellipse(t, at - new Vector2(0, 10), new Vector2(13, 12), fur);
            bool up = pose >= 1;
            foreach (var side in new[] { -1f, 1f })
            {
                var hand = up ? at + new Vector2(side * 14, 12 + (k % 2 == 0 ? 2 : 0)) : at + new Vector2(side * 14, -14);
                Line(t, at + new Vector2(side * 9, -6), hand, 3, fur);
                if (i == 1) Ellipse(t, at + new Vector2(side * 6, 24), new Vector2(3.5f, 10), fur);
                else Disc(t, at + new Vector2(side * 10, 12), 5, ear);
            }
            Disc(t, at + new Vector2(0, 6), 12, fur);
            bool blink = pose == 0 && k == 1;
            foreach (var side in new[] { -1f, 1f })
                if (blink) Line(t, at + new Vector2(side * 5 - 2, 8), at + new Vector2(side * 5 + 2, 8), 0.8f, Ink);
                else Disc(t, at + new Vector2(side * 5, 8), 1.8f, Ink);
            Ellipse(t, at + new Vector2(0, 2), new Vector2(3, pose == 2 ? 2.5f : 1.2f), i == 2 ? new Color(1f, 0.55f, 0.1f) : Ink);
        }
    });

    /// <summary>The picnic basket on its blanket: where the friends end the day.</summary>
    public static Sprite Basket() => Picture("picnic_basket", 60, 44, t =>
    {
        Ellipse(t, new Vector2(30, 8), new Vector2(28, 7), new Color(0.3f, 0.55f, 0.9f));
        Line(t, new Vector2(14, 18), new Vector2(46, 18), 9, new Color(0.75f, 0.5f, 0.25f));
        for (int x = 0; x < 5; x++) Line(t, new Vector2(16 + x * 7, 10), new Vector2(16 + x * 7, 26), 0.8f, new Color(0.55f, 0.35f, 0.15f));
        Ellipse(t, new Vector2(30, 30), new Vector2(14, 10), new Color(0.55f, 0.35f, 0.15f));
        Ellipse(t, new Vector2(30, 30), new Vector2(11, 7), new Color(0f, 0f, 0f, 0f), replace: true);
    });

    /// <summary>The rainbow, its arcs coming one after another.</summary>
    public static IReadOnlyList<Sprite> Rainbow() => Frames("picnic_rainbow_", 14, 160, 84, (t, k) =>
    {
        Color[] bands = [new(0.95f, 0.25f, 0.25f), new(1f, 0.6f, 0.15f), new(1f, 0.9f, 0.2f), new(0.35f, 0.8f, 0.3f), new(0.25f, 0.55f, 0.95f), new(0.55f, 0.35f, 0.85f)];
        float reach = Math.Clamp(k / 10f, 0, 1) * MathF.PI;
        for (int b = 0; b < bands.Length; b++)
        {
            float r = 74 - b * 7;
            for (float a = 0; a <= reach; a += 0.02f)
                Disc(t, new Vector2(80 - MathF.Cos(a) * r, 4 + MathF.Sin(a) * r), 3.6f, bands[b]);
        }
    });

    /// <summary>Guide pictures: 1 a stick pumped up and down beside a balloon, 2 a balloon of each colour.</summary>
    public static Sprite GuidePicture(int page) => Picture("picnic_guide_0" + page, 168, 99, t =>
    {
        var px = t.Pixels;
        Color32 paper = new Color(0.95f, 0.98f, 1f);
        for (int i = 0; i < px.Length; i++) px[i] = paper;
        Color[] colours = [new(0.16f, 0.45f, 0.9f), new(1f, 0.8f, 0.1f), new(1f, 0.52f, 0.1f), new(0.2f, 0.7f, 0.3f)];
        if (page == 1)
        {
            Line(t, new Vector2(50, 20), new Vector2(50, 70), 6, colours[0]);
            Line(t, new Vector2(36, 80), new Vector2(50, 88), 1.5f, Ink);
            Line(t, new Vector2(64, 80), new Vector2(50, 88), 1.5f, Ink);
            Line(t, new Vector2(36, 10), new Vector2(50, 2), 1.5f, Ink);
            Line(t, new Vector2(64, 10), new Vector2(50, 2), 1.5f, Ink);
            Ellipse(t, new Vector2(118, 56), new Vector2(22, 27), colours[0]);
            Line(t, new Vector2(118, 29), new Vector2(116, 6), 0.8f, Ink);
        }
        else
            for (int c = 0; c < 4; c++)
            {
                Ellipse(t, new Vector2(30 + c * 36, 58), new Vector2(14, 17), colours[c]);
                Line(t, new Vector2(30 + c * 36, 41), new Vector2(32 + c * 36, 12), 0.8f, Ink);
            }
    }, smooth: true);

    private static IReadOnlyList<Sprite> Frames(string prefix, int count, int w, int h, Action<Texture2D, int> draw)
    {
        var frames = new Sprite[count];
        for (int k = 0; k < count; k++)
        {
            var name = prefix + k.ToString("00");
            frames[k] = Picture(name, w, h, t => draw(t, k));
        }
        return frames;
    }

    private static Sprite Picture(string name, int w, int h, Action<Texture2D> draw, bool smooth = true, float pivotY = 0.5f)
    {
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        var t = new Texture2D(w * Fine, h * Fine) { Name = name };
        draw(t);
        if (smooth) t.FilterMode = FilterMode.Bilinear;
        t.Apply(false);
        return Sprite.Create(t, pivot: new Vector2(0.5f, pivotY), name: name);
    }

    private static void Disc(Texture2D t, Vector2 c, float r, Color colour) => Ellipse(t, c, new Vector2(r, r), colour);

    private static void Ellipse(Texture2D t, Vector2 c, Vector2 r, Color colour, bool replace = false)
    {
        if (r.X <= 0 || r.Y <= 0) return;
        c *= Fine;
        r *= Fine;
        Color32 c32 = colour;
        for (int y = (int)(c.Y - r.Y - 1); y <= (int)(c.Y + r.Y + 1); y++)
            for (int x = (int)(c.X - r.X - 1); x <= (int)(c.X + r.X + 1); x++)
            {
                float dx = (x + 0.5f - c.X) / r.X, dy = (y + 0.5f - c.Y) / r.Y;
                if (dx * dx + dy * dy > 1 || x < 0 || y < 0 || x >= t.Width || y >= t.Height) continue;
                ref var d = ref t.Pixels[y * t.Width + x];
                if (replace || c32.A == 255 || d.A == 0) { d = c32; continue; }
                float a = c32.A / 255f;
                d = new Color32((byte)(c32.R * a + d.R * (1 - a)), (byte)(c32.G * a + d.G * (1 - a)), (byte)(c32.B * a + d.B * (1 - a)), Math.Max(c32.A, d.A));
            }
    }

    private static void Line(Texture2D t, Vector2 a, Vector2 b, float width, Color colour)
    {
        int steps = (int)MathF.Ceiling(Vector2.Distance(a, b) * 2) + 1;
        for (int i = 0; i <= steps; i++) Disc(t, Vector2.Lerp(a, b, i / (float)steps), width, colour);
    }
}
