using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.PicnicBalloon;

/// <summary>
/// The picnic's pictures and baked animation frames, drawn at run time where the content folder has no
/// file of that name: the meadow, a white balloon the colours tint, the pump puff, the picnic friends
/// waiting, holding up balloons and jumping, the picnic blanket, the rainbow and the guide pictures.
/// </summary>
public static class PicnicArt
{
    // Pictures keep the natural size of their first drawings, two texture pixels per unit drawn.
    private const float PixelsPerUnit = 50f;
    private static readonly Color Ink = new(0.18f, 0.14f, 0.12f);
    private static readonly (Color Fur, Color Ear)[] Friends =
    [
        (new Color(0.62f, 0.42f, 0.25f), new Color(0.5f, 0.32f, 0.18f)),
        (new Color(0.97f, 0.95f, 0.92f), new Color(1f, 0.75f, 0.8f)),
        (new Color(1f, 0.85f, 0.25f), new Color(0.95f, 0.55f, 0.15f)),
    ];

    private static PicnicLayout L => PicnicLayout.Default;

    private static Vector2 Shown(Vector2 world) => Pictures.WorldShown(world, L.WorldArea);

    public static Sprite Meadow(int act) => Picture("picnic_back_0" + act, 96, 64, Shown(L.MeadowSize), c =>
    {
        c.Fill(Fill.Linear(new Color(0.86f, 0.95f, 1f), new Color(0.5f, 0.76f, 0.98f), Vector2.Zero, new Vector2(0, 64)));
        for (int k = 0; k < 2; k++) c.Cloud(new Vector2(20 + k * 50 + act * 7 % 20, 54 - k * 4), 15);
        // The meadow up to a gentle ridge.
        var ridge = new Vector2[51];
        for (int i = 0; i <= 48; i++) ridge[i] = new Vector2(i * 2, 64 * 0.45f + MathF.Sin(i * 2 * 0.04f + act * 1.7f) * 6);
        ridge[49] = new Vector2(96, 0);
        ridge[50] = new Vector2(0, 0);
        c.Polygon(ridge, Fill.Linear(new Color(0.42f, 0.72f, 0.32f), new Color(0.58f, 0.84f, 0.42f), Vector2.Zero, new Vector2(0, 30)));
        for (int k = 0; k < 14; k++)
        {
            var at = new Vector2(5 + (k * 37 + act * 11) % 90, 4 + (k * 13) % 22);
            c.Disc(at, 1.3f, k % 2 == 0 ? new Color(1f, 0.95f, 0.4f) : Color.White);
        }
    });

    /// <summary>A white balloon on its string; a material's tint gives it its colour.</summary>
    public static Sprite Balloon() => Picture("picnic_balloon", 40, 70, Shown(L.BalloonSize), c =>
    {
        c.Stroke(new Vector2(20, 26), new Vector2(22, 0), 1.2f, new Color(0.4f, 0.4f, 0.4f));
        c.Ellipse(new Vector2(20, 48), new Vector2(16, 19), new Color(0.78f, 0.78f, 0.78f));
        c.Ellipse(new Vector2(19, 49), new Vector2(15, 18), Color.White);
        c.Ellipse(new Vector2(14, 56), new Vector2(3, 5), new Color(1f, 1f, 1f, 0.9f));
        c.Polygon([new Vector2(17, 29), new Vector2(23, 29), new Vector2(20, 25.5f)], new Color(0.8f, 0.8f, 0.8f));
    }, pivotY: 0f);

    /// <summary>The bow a full balloon is tied off with, at its knot: what tells a child the balloon needs no more pumps.</summary>
    public static Sprite Bow() => Picture("picnic_balloon_bow", 28, 16, Shown(L.BalloonSize) * (28f / 40f), c =>
    {
        var edge = new Color(0.55f, 0.35f, 0.05f);
        var gold = new Color(1f, 0.84f, 0.25f);
        foreach (float side in Sides)
        {
            using var loop = PicturePath.Ellipse(new Vector2(14 + side * 7, 8), new Vector2(7, 6));
            c.OutlinedPath(loop, gold, 1.4f, edge);
        }
        using var knot = PicturePath.Ellipse(new Vector2(14, 8), new Vector2(3.4f));
        c.OutlinedPath(knot, gold, 1f, edge);
    });

    /// <summary>The puff of a pump: a ring that opens and fades.</summary>
    public static IReadOnlyList<Sprite> Puff() => Frames("picnic_puff_", 6, 40, 40, Shown(L.BalloonSize with { Y = L.BalloonSize.X }), (c, k) =>
    {
        float f = k / 5f;
        for (int a = 0; a < 8; a++)
        {
            float ang = a * MathF.Tau / 8;
            c.Disc(new Vector2(20, 20) + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * (6 + 12 * f), 3 * (1 - f) + 0.5f, new Color(1f, 1f, 1f, 1 - f));
        }
    });

    /// <summary>The picnic friends: 0 waiting (a blink), 1 holding up the balloons, 2 jumping for joy.</summary>
    public static IReadOnlyList<Sprite> Characters(int pose) => Frames($"picnic_friends{pose}_", pose == 2 ? 4 : 2, 160, 80, Shown(L.FriendsSize), (c, k) =>
    {
        c.Ellipse(new Vector2(80, 12), new Vector2(76, 11), new Color(0.9f, 0.3f, 0.3f));
        for (int s = -3; s <= 3; s++) c.Stroke(new Vector2(80 + s * 20, 2), new Vector2(80 + s * 20, 22), 5, new Color(1f, 0.95f, 0.9f, 0.8f));
        for (int i = 0; i < 3; i++)
        {
            var (fur, ear) = Friends[i];
            float jump = pose == 2 ? MathF.Abs(MathF.Sin((k + i) * MathF.PI / 4)) * 8 : 0;
            var at = new Vector2(38 + i * 42, 34 + jump);
            c.Ellipse(at - new Vector2(0, 10), new Vector2(13, 12), fur);
            bool up = pose >= 1;
            foreach (float side in Sides)
            {
                var hand = up ? at + new Vector2(side * 14, 12 + (k % 2 == 0 ? 2 : 0)) : at + new Vector2(side * 14, -14);
                c.Stroke(at + new Vector2(side * 9, -6), hand, 6, fur);
                if (i == 1) c.Ellipse(at + new Vector2(side * 6, 24), new Vector2(3.5f, 10), fur);
                else c.Disc(at + new Vector2(side * 10, 12), 5, ear);
            }
            c.ShadedDisc(at + new Vector2(0, 6), 12, fur);
            bool blink = pose == 0 && k == 1;
            foreach (float side in Sides)
                if (blink) c.Stroke(at + new Vector2(side * 5 - 2, 8), at + new Vector2(side * 5 + 2, 8), 1.6f, Ink);
                else c.Disc(at + new Vector2(side * 5, 8), 1.8f, Ink);
            c.Ellipse(at + new Vector2(0, 2), new Vector2(3, pose == 2 ? 2.5f : 1.2f), i == 2 ? new Color(1f, 0.55f, 0.1f) : Ink);
        }
    });

    private static readonly float[] Sides = [-1f, 1f];

    /// <summary>The picnic basket on its blanket: where the friends end the day.</summary>
    public static Sprite Basket() => Picture("picnic_basket", 60, 44, Shown(L.BasketSize), c =>
    {
        c.Ellipse(new Vector2(30, 8), new Vector2(28, 7), new Color(0.3f, 0.55f, 0.9f));
        using (var handle = PicturePath.Ellipse(new Vector2(30, 30), new Vector2(14, 10)))
        using (var hole = PicturePath.Ellipse(new Vector2(30, 30), new Vector2(11, 7)))
        using (var ring = handle.Difference(hole))
            c.Path(ring, new Color(0.55f, 0.35f, 0.15f));
        c.RoundRect(new RectF(5, 9, 50, 18), 6, new Color(0.75f, 0.5f, 0.25f));
        for (int x = 0; x < 5; x++) c.Stroke(new Vector2(16 + x * 7, 10), new Vector2(16 + x * 7, 26), 1.6f, new Color(0.55f, 0.35f, 0.15f));
    });

    /// <summary>The rainbow, its arcs coming one after another.</summary>
    public static IReadOnlyList<Sprite> Rainbow() => Frames("picnic_rainbow_", 14, 160, 84, Shown(L.RainbowSize), (c, k) =>
    {
        Color[] bands = [new(0.95f, 0.25f, 0.25f), new(1f, 0.6f, 0.15f), new(1f, 0.9f, 0.2f), new(0.35f, 0.8f, 0.3f), new(0.25f, 0.55f, 0.95f), new(0.55f, 0.35f, 0.85f)];
        float reach = Math.Clamp(k / 10f, 0, 1) * 180f;
        if (reach <= 0f) return;
        // Each band grows from the left foot over the top: angles run from 180 degrees back towards 0.
        for (int b = 0; b < bands.Length; b++) c.Arc(new Vector2(80, 4), 74 - b * 7, 180f, -reach, 7.2f, bands[b]);
    });

    /// <summary>Guide pictures: 1 a stick pumped up and down beside a balloon, 2 a balloon of each colour.</summary>
    public static Sprite GuidePicture(int page) => Picture("picnic_guide_0" + page, 168, 99, FamilyPopups.GuidePictureSize, c =>
    {
        c.Fill(new Color(0.95f, 0.98f, 1f));
        Color[] colours = [new(0.16f, 0.45f, 0.9f), new(1f, 0.8f, 0.1f), new(1f, 0.52f, 0.1f), new(0.2f, 0.7f, 0.3f)];
        if (page == 1)
        {
            c.Stroke(new Vector2(50, 20), new Vector2(50, 70), 12, colours[0]);
            c.Polyline([new Vector2(36, 80), new Vector2(50, 88), new Vector2(64, 80)], 3, Ink);
            c.Polyline([new Vector2(36, 10), new Vector2(50, 2), new Vector2(64, 10)], 3, Ink);
            c.Ellipse(new Vector2(118, 56), new Vector2(22, 27), colours[0]);
            c.Highlight(new Vector2(110, 66), 8, 0.5f);
            c.Stroke(new Vector2(118, 29), new Vector2(116, 6), 1.6f, Ink);
        }
        else
            for (int k = 0; k < 4; k++)
            {
                c.Ellipse(new Vector2(30 + k * 36, 58), new Vector2(14, 17), colours[k]);
                c.Highlight(new Vector2(25 + k * 36, 64), 5, 0.5f);
                c.Stroke(new Vector2(30 + k * 36, 41), new Vector2(32 + k * 36, 12), 1.6f, Ink);
            }
    });

    private static IReadOnlyList<Sprite> Frames(string prefix, int count, int w, int h, Vector2 shown, Action<PictureCanvas, int> draw)
    {
        var frames = new Sprite[count];
        for (int k = 0; k < count; k++)
        {
            int frame = k;
            frames[k] = Picture(prefix + k.ToString("00"), w, h, shown, c => draw(c, frame));
        }
        return frames;
    }

    private static Sprite Picture(string name, int w, int h, Vector2 shown, Action<PictureCanvas> draw, float pivotY = 0.5f) =>
        Pictures.Draw(name, new Vector2(w, h), shown, draw, PixelsPerUnit, new Vector2(0.5f, pivotY));
}
