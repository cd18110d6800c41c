using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.PickAcorn.PickAcornLayout;

namespace StickPlay.Game.Contents.PickAcorn;

/// <summary>
/// The acorn game's pictures, drawn at run time where the content folder has no file of that name: the
/// chipmunk and its tail in each stick's colour, the acorn, the leaves and the leaf piles, the trees, the
/// birds of the opening, and the trail and glint of a falling acorn.
/// </summary>
public static class PickAcornArt
{
    private static readonly Color Cream = new(1f, 0.95f, 0.82f);

    /// <summary>The colours the leaves fall in, one picture each.</summary>
    public static readonly Color[] LeafColours = [L.AutumnLeaf, L.RedLeaf, L.Leaves];

    /// <summary>A chipmunk sitting up with an acorn in its paws, its fur in stick <paramref name="slot"/>'s colour.</summary>
    public static Sprite Chipmunk(int slot) =>
        Pictures.Draw("pick_acorn_chipmunk_" + slot, L.BodySize, L.BodySize * ChipmunkGrowth, c => DrawChipmunk(c, StickColours.All[slot].Color));

    /// <summary>The bushy tail behind the chipmunk of stick <paramref name="slot"/>, a shade darker than its fur.</summary>
    public static Sprite Tail(int slot) =>
        Pictures.Draw("pick_acorn_chipmunk_tail_" + slot, L.Tail.Size, L.Tail.Size * ChipmunkGrowth, c => DrawTail(c, TailColour(StickColours.All[slot].Color)));

    /// <summary>The tail's colour for a chipmunk of fur <paramref name="fur"/>.</summary>
    public static Color TailColour(Color fur) => Color.Lerp(fur, Color.Black, 0.25f);

    // A chipmunk grows a little past its size as it pops up.
    private const float ChipmunkGrowth = 1.15f;

    /// <summary>An acorn, as it falls, lies found and stands on the end views.</summary>
    public static Sprite Acorn() => Pictures.Draw("pick_acorn_acorn", L.AcornSize, Largest(L.AcornSize, L.EndAcorns.Cell * L.AcornShare), DrawAcorn);

    /// <summary>The acorn riding the time gauge, in a square of its own.</summary>
    public static Sprite GaugeAcorn() => Pictures.Draw("pick_acorn_gauge_acorn", L.GaugeIcon.Size, c =>
    {
        float k = MathF.Min(L.GaugeIcon.Size.X / L.AcornSize.X, L.GaugeIcon.Size.Y / L.AcornSize.Y);
        c.Placed((L.GaugeIcon.Size - L.AcornSize * k) / 2, k, () => DrawAcorn(c));
    });

    /// <summary>A falling leaf in <see cref="LeafColours"/>[<paramref name="k"/>].</summary>
    public static Sprite Leaf(int k) => Pictures.Draw("pick_acorn_leaf_" + k, L.LeafSize, c =>
        DrawLeaf(c, new Vector2(L.LeafSize.X / 2, L.LeafSize.Y / 2), L.LeafSize.X - 2, 0f, LeafColours[k % LeafColours.Length]));

    /// <summary>The few leaves lying under a tree before any is shaken down.</summary>
    public static Sprite FewLeaves() => Pictures.Draw("pick_acorn_few_leaves", L.FewLeaves.Size, c =>
    {
        var size = L.FewLeaves.Size;
        c.Ellipse(new Vector2(size.X / 2, size.Y * 0.2f), new Vector2(size.X * 0.46f, size.Y * 0.2f), PictureParts.Darker(L.AutumnLeaf, 0.12f));
        var rng = new Random(5);
        for (int k = 0; k < 9; k++)
        {
            var at = new Vector2(size.X * (0.1f + 0.8f * k / 8f), size.Y * (0.3f + 0.25f * (float)rng.NextDouble()));
            DrawLeaf(c, at, size.Y * 0.7f, -30f + 60f * (float)rng.NextDouble(), LeafColours[k % LeafColours.Length]);
        }
    });

    /// <summary>The heap of leaves a chipmunk digs; the acorns lie hidden under it.</summary>
    public static Sprite Pile() => Pictures.Draw("pick_acorn_pile", L.PileSize.Size, c =>
    {
        var size = L.PileSize.Size;
        // A mound whose foot the picture's edge cuts flat.
        var centre = new Vector2(size.X / 2, size.Y * 0.4f);
        var radii = new Vector2(size.X / 2 - 1, size.Y * 0.58f);
        c.Ellipse(centre, radii, Fill.Linear(L.Pile, PictureParts.Darker(L.Pile, 0.18f), centre + new Vector2(0, radii.Y), new Vector2(centre.X, 0)));
        var rng = new Random(11);
        for (int k = 0; k < 26; k++)
        {
            float a = (float)rng.NextDouble() * MathF.PI, r = 0.35f + 0.55f * (float)rng.NextDouble();
            var at = centre + new Vector2(MathF.Cos(a) * radii.X * r, MathF.Sin(a) * radii.Y * r * 0.95f);
            DrawLeaf(c, at, size.Y * 0.26f, (float)rng.NextDouble() * 360f, LeafColours[k % LeafColours.Length]);
        }
        c.Highlight(centre + new Vector2(-radii.X * 0.3f, radii.Y * 0.55f), radii.Y * 0.5f, 0.25f);
    });

    /// <summary>A tree's crown of leaves at <paramref name="size"/>, with acorns hanging in it.</summary>
    public static Sprite Crown(string name, Vector2 size) => Pictures.Draw(name, size, c => DrawCrown(c, size));

    /// <summary>A tree's trunk at <paramref name="size"/>, widening to its roots.</summary>
    public static Sprite Trunk(string name, Vector2 size) => Pictures.Draw(name, size, c => DrawTrunk(c, size));

    /// <summary>A bird of the opening's flock, flying to the right.</summary>
    public static Sprite Bird() => Pictures.Draw("pick_acorn_bird", L.Birds.Cell, c =>
        c.FlyingBird(L.Birds.Cell / 2, L.Birds.Cell.X, L.Bird));

    /// <summary>The streak a falling acorn leaves behind it, fading upwards.</summary>
    public static Sprite Trail() => Pictures.Draw("pick_acorn_trail", L.TrailPlace.Size, c =>
    {
        var size = L.TrailPlace.Size;
        c.RoundRect(new RectF(0, 0, size.X, size.Y), size.X / 2,
            Fill.Linear(Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0f), Vector2.Zero, new Vector2(0, size.Y)));
    });

    /// <summary>The glint of an acorn that has landed.</summary>
    public static Sprite Glint() => Pictures.Draw("pick_acorn_glint", L.GlintPlace.Size, c =>
    {
        var size = L.GlintPlace.Size;
        var centre = size / 2;
        c.Disc(centre, size.X * 0.35f, new Color(1f, 0.95f, 0.6f, 0.6f));
        c.Polygon([centre + new Vector2(0, size.Y / 2), centre + new Vector2(size.X * 0.1f, size.Y * 0.1f), centre + new Vector2(size.X / 2, 0),
            centre + new Vector2(size.X * 0.1f, -size.Y * 0.1f), centre + new Vector2(0, -size.Y / 2), centre + new Vector2(-size.X * 0.1f, -size.Y * 0.1f),
            centre + new Vector2(-size.X / 2, 0), centre + new Vector2(-size.X * 0.1f, size.Y * 0.1f)], Color.White);
    });

    private static Vector2 Largest(Vector2 a, Vector2 b) => Vector2.Max(a, b);

    private static void DrawChipmunk(PictureCanvas c, Color fur)
    {
        var size = L.BodySize;
        float u = size.X / 80f;
        var darker = PictureParts.Darker(fur, 0.15f);
        c.SoftShadow(new Vector2(40, 3) * u, new Vector2(26, 3) * u, PictureParts.Shadow, 3 * u);
        c.Ellipse(new Vector2(26, 6) * u, new Vector2(9, 5) * u, darker);
        c.Ellipse(new Vector2(54, 6) * u, new Vector2(9, 5) * u, darker);
        // The body reaches out to where the tail meets it, so the two read as one animal.
        using (var body = PicturePath.Ellipse(new Vector2(40, 24) * u, new Vector2(31, 23) * u))
            c.OutlinedPath(body, fur, 1.2f * u, PictureParts.Darker(fur, 0.22f));
        c.Highlight(new Vector2(24, 33) * u, 9 * u, 0.25f);
        c.Ellipse(new Vector2(40, 30) * u, new Vector2(13, 10) * u, PictureParts.Lighter(fur, 0.6f));
        var head = new Vector2(40, 54) * u;
        c.AnimalHead(head, 21 * u, fur, AnimalKind.Chipmunk);
        // The stripes down its forehead.
        var stripe = PictureParts.Darker(fur, 0.4f);
        c.Stroke(head + new Vector2(0, 10) * u, head + new Vector2(0, 19.5f) * u, 3.2f * u, stripe);
        c.Stroke(head + new Vector2(-5.5f, 11) * u, head + new Vector2(-7.5f, 17.5f) * u, 2.2f * u, PictureParts.Lighter(fur, 0.5f));
        c.Stroke(head + new Vector2(5.5f, 11) * u, head + new Vector2(7.5f, 17.5f) * u, 2.2f * u, PictureParts.Lighter(fur, 0.5f));
        // Its paws hold an acorn to its chest.
        c.Placed(new Vector2(34.5f, 28) * u, 0.42f * u, () => DrawAcorn(c));
        c.Disc(new Vector2(34, 34) * u, 4 * u, darker);
        c.Disc(new Vector2(46, 34) * u, 4 * u, darker);
    }

    private static void DrawTail(PictureCanvas c, Color colour)
    {
        var size = L.Tail.Size;
        var k = new Vector2(size.X / 34f, size.Y / 70f);
        // Discs along a curve from its root at the body, up and over at the tip.
        Vector2 P(float t)
        {
            var p0 = new Vector2(29, 5); var p1 = new Vector2(4, 14); var p2 = new Vector2(30, 40); var p3 = new Vector2(16, 56);
            float s = 1 - t;
            return (s * s * s * p0 + 3 * s * s * t * p1 + 3 * s * t * t * p2 + t * t * t * p3) * k;
        }
        float R(float t) => (7 + 6 * t + 1.5f * MathF.Sin(MathF.PI * t)) * k.X;
        const int steps = 28;
        for (int i = 0; i <= steps; i++) c.Disc(P(i / (float)steps), R(i / (float)steps), colour);
        Span<Vector2> line = stackalloc Vector2[12];
        for (int i = 0; i < line.Length; i++) line[i] = P(0.2f + 0.75f * i / (line.Length - 1)) + new Vector2(1.5f, 0) * k;
        c.Polyline(line, 2.2f * k.X, PictureParts.Lighter(colour, 0.35f));
        c.Highlight(P(0.85f) + new Vector2(-3, 3) * k, 6 * k.X, 0.25f);
    }

    private static void DrawAcorn(PictureCanvas c)
    {
        var size = L.AcornSize;
        var k = new Vector2(size.X / 26f, size.Y / 32f);
        using (var nut = PicturePath.Ellipse(new Vector2(13, 14) * k, new Vector2(11, 13) * k)
            .Union(PicturePath.Polygon([new Vector2(9, 3) * k, new Vector2(17, 3) * k, new Vector2(13, 0) * k])))
            c.OutlinedPath(nut, L.Acorn, 1f * k.X, PictureParts.Darker(L.Acorn, 0.25f));
        c.Ellipse(new Vector2(7.5f, 15) * k, new Vector2(2.2f, 5.5f) * k, Color.White.WithAlpha(0.35f), -12f);
        var cap = new RectF(1 * k.X, 20 * k.Y, 24 * k.X, 9 * k.Y);
        c.RoundRect(cap, 4.5f * k.X, L.AcornCap);
        var scales = PictureParts.Darker(L.AcornCap, 0.3f);
        for (int i = 1; i < 6; i++)
            c.Stroke(new Vector2(cap.X + cap.Width * i / 6f, cap.Y + 1 * k.Y), new Vector2(cap.X + cap.Width * i / 6f + 1.5f * k.X, cap.YMax - 1 * k.Y), 0.8f * k.X, scales);
        c.Stroke(new Vector2(13, 28.5f) * k, new Vector2(15, 31.5f) * k, 2.2f * k.X, L.AcornCap);
    }

    /// <summary>A leaf <paramref name="length"/> long around <paramref name="centre"/>, turned by <paramref name="degrees"/>.</summary>
    private static void DrawLeaf(PictureCanvas c, Vector2 centre, float length, float degrees, Color colour)
    {
        float a = degrees * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (length / 2);
        var across = new Vector2(-along.Y, along.X) * 0.55f;
        var tip = centre + along;
        var stem = centre - along;
        using var leaf = new PicturePath().MoveTo(stem).QuadTo(centre + across * 1.6f, tip).QuadTo(centre - across * 1.6f, stem).Close();
        c.Path(leaf, colour);
        c.Stroke(stem - along * 0.15f, tip - along * 0.1f, length * 0.05f, PictureParts.Darker(colour, 0.25f));
    }

    private static void DrawCrown(PictureCanvas c, Vector2 size)
    {
        var centre = size / 2;
        // Lobes round an oval, the same shape twice: a shade under it, and the leaves a little higher.
        void Shape(Vector2 offset, Color colour)
        {
            c.Ellipse(centre + offset, size * new Vector2(0.4f, 0.38f), colour);
            for (int k = 0; k < 10; k++)
            {
                float a = k * MathF.Tau / 10f + 0.3f;
                c.Ellipse(centre + offset + new Vector2(MathF.Cos(a) * size.X * 0.35f, MathF.Sin(a) * size.Y * 0.32f), size * new Vector2(0.14f, 0.16f), colour);
            }
        }
        Shape(Vector2.Zero, PictureParts.Darker(L.Leaves, 0.15f));
        Shape(new Vector2(0, size.Y * 0.025f), L.Leaves);
        var light = PictureParts.Lighter(L.Leaves, 0.18f);
        c.Ellipse(centre + size * new Vector2(-0.14f, 0.3f), size * new Vector2(0.12f, 0.07f), light);
        c.Ellipse(centre + size * new Vector2(0.12f, 0.34f), size * new Vector2(0.09f, 0.05f), light);
        c.Ellipse(centre + size * new Vector2(0.3f, 0.17f), size * new Vector2(0.07f, 0.045f), light);
        // Acorns hang in the crown, ready to fall.
        float scale = size.Y * 0.09f / L.AcornSize.Y;
        foreach (var at in (ReadOnlySpan<Vector2>)[new(0.6f, 0.22f), new(0.8f, 0.5f), new(0.4f, 0.12f), new(0.66f, 0.7f), new(0.48f, 0.55f)])
            c.Placed(at * size - L.AcornSize * scale / 2, scale, () => DrawAcorn(c));
    }

    private static void DrawTrunk(PictureCanvas c, Vector2 size)
    {
        float w = size.X;
        var bark = L.Bark;
        using var trunk = new PicturePath().MoveTo(new Vector2(0, 0)).QuadTo(new Vector2(w * 0.14f, size.Y * 0.03f), new Vector2(w * 0.08f, size.Y * 0.14f))
            .LineTo(new Vector2(w * 0.12f, size.Y)).LineTo(new Vector2(w * 0.88f, size.Y)).LineTo(new Vector2(w * 0.92f, size.Y * 0.14f))
            .QuadTo(new Vector2(w * 0.86f, size.Y * 0.03f), new Vector2(w, 0)).Close();
        c.Path(trunk, Fill.Linear(PictureParts.Lighter(bark, 0.12f), PictureParts.Darker(bark, 0.25f), new Vector2(w * 0.2f, 0), new Vector2(w * 0.85f, 0)));
        var line = PictureParts.Darker(bark, 0.3f);
        for (int k = 0; k < 6; k++)
        {
            float y = size.Y * (0.2f + k * 0.13f), x = w * (k % 2 == 0 ? 0.35f : 0.6f);
            c.Stroke(new Vector2(x, y), new Vector2(x + w * 0.04f, y + size.Y * 0.07f), w * 0.05f, line);
        }
        c.Ellipse(new Vector2(w * 0.55f, size.Y * 0.45f), new Vector2(w * 0.11f, w * 0.14f), PictureParts.Darker(bark, 0.5f));
    }
}
