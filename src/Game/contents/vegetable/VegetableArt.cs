using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Vegetable;

/// <summary>How a vegetable grows on its plant.</summary>
public enum FruitShape { Round, Wide, Root, Hanging, Ear, Florets }

/// <summary>One playable plant: its name, the look of its vegetable, its voice lines.</summary>
public sealed record PlantKind(string Name, FruitShape Shape, Color Fruit, Color Leaf, int Voices = 3);

/// <summary>
/// The vegetable game's pictures and baked animation frames, drawn at run time where the content
/// folder has no file of that name: a plant at every point of its growth, its outline, the dust and the
/// change, the vegetable's face and mouth, the garden backgrounds and the guide pictures.
/// </summary>
public static class VegetableArt
{
    public const int PlantW = 120, PlantH = 150;
    /// <summary>Pictures are drawn in the units above on textures this many times finer.</summary>
    public const int Fine = 2;
    public const int GrowthFrames = 8;
    public const int ChangeFrames = 20;
    public const int DustFrames = 8;

    private static readonly Color Soil = new(0.48f, 0.32f, 0.18f);
    private static readonly Color SoilDark = new(0.36f, 0.23f, 0.12f);
    private static readonly Color Stem = new(0.3f, 0.6f, 0.22f);
    private static readonly Color Ink = new(0.18f, 0.14f, 0.12f);

    private static VegetableLayout L => VegetableLayout.Default;

    private static Vector2 World(Vector2 size) => Pictures.WorldShown(size, L.WorldArea);

    private static readonly Vector2 PlantUnits = new(PlantW, PlantH);

    /// <summary>
    /// The growing frames go by at eight a second, and every plant has forty of them: they are drawn at half
    /// the detail of the pictures that stay on screen, which keeps a garden of six plants in bounds.
    /// </summary>
    private const float PassingDetail = 0.5f;

    /// <summary>The frames of growth stage <paramref name="stage"/> (0-3): the plant from that stage to the next.</summary>
    public static IReadOnlyList<Sprite> Growth(PlantKind kind, int stage) =>
        Frames($"vegetable_{kind.Name}_grow{stage}_", GrowthFrames, PlantUnits, World(L.PlantSize) * PassingDetail, (c, k) => DrawPlant(new PaintPen(c), kind, stage + (k + 1) / (float)GrowthFrames));

    /// <summary>The idle look with <paramref name="done"/> stages grown (0-4).</summary>
    public static IReadOnlyList<Sprite> Idle(PlantKind kind, int done) =>
        Frames($"vegetable_{kind.Name}_idle{done}_", 1, PlantUnits, World(L.PlantSize), (c, _) => DrawPlant(new PaintPen(c), kind, done));

    /// <summary>The seed coming up out of the soil.</summary>
    public static IReadOnlyList<Sprite> Appearance(PlantKind kind) =>
        Frames($"vegetable_{kind.Name}_start_", GrowthFrames, PlantUnits, World(L.PlantSize) * PassingDetail, (c, k) => DrawPlant(new PaintPen(c), kind, (k + 1) / (float)GrowthFrames - 1f));

    /// <summary>The grown plant's outline, shown while the plant waits to appear: a dashed line round its shape.</summary>
    public static Sprite Outline(PlantKind kind) => Pictures.Draw($"vegetable_{kind.Name}_outline", PlantUnits, World(L.PlantSize), c =>
    {
        using var shape = new PathPen();
        DrawPlant(shape, kind, VegetableRules.Stages);
        c.DashedPath(shape.Region, 2f, new Color(1f, 1f, 1f, 0.86f), 4f);
    }, 100f / Fine);

    /// <summary>A dust cloud that blows away: frame 0 is the whole cloud.</summary>
    public static IReadOnlyList<Sprite> Dust() => Frames("vegetable_dust_", DustFrames, new Vector2(64, 48), World(L.DustSize), (c, k) =>
    {
        float f = k / (float)(DustFrames - 1);
        var rng = new Random(5);
        for (int n = 0; n < 9; n++)
        {
            var at = new Vector2(12 + (float)rng.NextDouble() * 40, 12 + (float)rng.NextDouble() * 24);
            var drift = new Vector2(((float)rng.NextDouble() - 0.3f) * 30, 10) * f;
            float r = (9 + (float)rng.NextDouble() * 6) * (1 - 0.7f * f);
            var colour = Color.Lerp(new Color(0.55f, 0.48f, 0.4f), new Color(0.78f, 0.74f, 0.68f), (float)rng.NextDouble());
            c.Disc(at + drift, r, new Color(colour.R, colour.G, colour.B, 0.95f * (1 - f)));
        }
        if (k > 0)
            for (int s = 0; s < 4; s++)
            {
                var at = new Vector2(14 + s * 12, 14 + (s % 2) * 18);
                float r = 3 + 3 * f;
                var star = new Color(1f, 1f, 0.7f, 1 - f * 0.8f);
                c.Stroke(at - new Vector2(r, 0), at + new Vector2(r, 0), 1.6f, star);
                c.Stroke(at - new Vector2(0, r), at + new Vector2(0, r), 1.6f, star);
            }
    });

    /// <summary>The change into the vegetable: a burst of light; it plays from frame 11.</summary>
    public static IReadOnlyList<Sprite> Change() => Frames("vegetable_change_", ChangeFrames, new Vector2(96, 96), World(L.PlantSize with { Y = L.PlantSize.X }), (c, k) =>
    {
        float f = Math.Clamp((k - Kesh_Vegetal.ChangeStartFrame) / (float)(ChangeFrames - 1 - Kesh_Vegetal.ChangeStartFrame), 0, 1);
        var centre = new Vector2(48, 48);
        float fade = 1 - MathF.Max(0, f - 0.6f) / 0.4f;
        for (int ray = 0; ray < 12; ray++)
        {
            float a = ray * MathF.Tau / 12 + f;
            c.Stroke(centre, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (14 + 32 * f), 6, new Color(1f, 0.9f, 0.35f, fade));
        }
        c.Disc(centre, 10 + 18 * f, new Color(1f, 1f, 0.85f, fade));
    });

    /// <summary>The vegetable as a character: its body with eyes and cheeks, no mouth.</summary>
    public static IReadOnlyList<Sprite> Body(PlantKind kind) => Frames($"vegetable_{kind.Name}_body_", 1, PlantUnits, World(L.PlantSize), (c, _) =>
    {
        DrawFruit(new PaintPen(c), kind, new Vector2(PlantW / 2f, PlantH * 0.48f), 2.4f);
        var face = new Vector2(PlantW / 2f, PlantH * 0.5f);
        foreach (float side in Sides)
        {
            c.Disc(face + new Vector2(side * 14, 8), 6, Color.White);
            c.Disc(face + new Vector2(side * 14, 8), 3.5f, Ink);
            c.Disc(face + new Vector2(side * 24, -4), 5, new Color(1f, 0.55f, 0.6f, 0.7f));
        }
    });

    private static readonly float[] Sides = [-1f, 1f];

    /// <summary>The speaking mouth: open and shut, looping.</summary>
    public static IReadOnlyList<Sprite> Speaking() => Frames("vegetable_mouth_talk_", 2, PlantUnits, World(L.PlantSize), (c, k) => Mouth(c, k == 0 ? 7 : 2));

    /// <summary>The silent mouth: a smile.</summary>
    public static IReadOnlyList<Sprite> Silent() => Frames("vegetable_mouth_smile_", 1, PlantUnits, World(L.PlantSize), (c, _) => Mouth(c, 0));

    /// <summary>The vegetable's picture for the boards and the change.</summary>
    public static Sprite Picture(PlantKind kind) => Pictures.Draw($"vegetable_{kind.Name}_picture", PlantUnits,
        Vector2.Max(World(L.PictureSize), global::Kesh.KeshPopupLayout.ResultPictureSize), c =>
            DrawFruit(new PaintPen(c), kind, new Vector2(PlantW / 2f, PlantH * 0.48f), 2.4f), 100f / Fine);

    /// <summary>A garden: sky, hills and a fence, in one of three moods.</summary>
    public static Sprite Background(int index)
    {
        (Color top, Color bottom, Color hill)[] moods =
        [
            (new Color(0.5f, 0.78f, 0.98f), new Color(0.85f, 0.95f, 1f), new Color(0.55f, 0.8f, 0.4f)),
            (new Color(0.98f, 0.76f, 0.56f), new Color(1f, 0.93f, 0.78f), new Color(0.5f, 0.74f, 0.36f)),
            (new Color(0.62f, 0.86f, 0.8f), new Color(0.92f, 1f, 0.93f), new Color(0.45f, 0.72f, 0.42f)),
        ];
        var (top, bottom, hill) = moods[Math.Clamp(index, 0, moods.Length - 1)];
        const float w = 96, h = 54;
        return Pictures.Draw("vegetable_back_0" + index, new Vector2(w, h), World(L.BackgroundSize), c =>
        {
            c.Fill(Fill.Linear(bottom, top, new Vector2(0, h * 0.42f), new Vector2(0, h)));
            c.Cloud(new Vector2(20 + index * 20, 46), 14);
            var ridge = new Vector2[51];
            for (int i = 0; i <= 48; i++) ridge[i] = new Vector2(i * 2, h * 0.42f + MathF.Sin(i * 2 * 0.09f + index) * 2.5f);
            ridge[49] = new Vector2(w, 0);
            ridge[50] = Vector2.Zero;
            c.Polygon(ridge, Fill.Linear(hill, Color.Lerp(hill, Color.Black, 0.2f), new Vector2(0, h * 0.42f), new Vector2(0, h * 0.22f)));
            // The fence: posts every eight units and a rail across them.
            var paint = new Color(0.93f, 0.88f, 0.78f);
            for (float x = 1; x < w; x += 8) c.RoundRect(new RectF(x - 1, h * 0.34f, 2, h * 0.1f + 1), 0.8f, paint);
            c.Rect(new RectF(0, h * 0.37f, w, h * 0.03f), paint);
            // The soil in front, in checked furrows.
            c.Rect(new RectF(0, 0, w, h * 0.22f), Soil);
            for (float x = 0; x < w; x += 12)
                for (float y = 0; y < h * 0.22f - 1; y += 6) c.Rect(new RectF(x + (y % 12 == 0 ? 0 : 6), y, 6, 3), Color.Lerp(Soil, SoilDark, 0.4f));
        });
    }

    /// <summary>Guide pictures: 1 a stick swung left and right over a sprout, 2 a laser at a dusty plant.</summary>
    public static Sprite GuidePicture(int page) => Pictures.Draw("vegetable_guide_0" + page, new Vector2(168, 99), FamilyPopups.GuidePictureSize, c =>
    {
        c.Fill(new Color(0.95f, 0.98f, 0.9f));
        var kind = new PlantKind("guide", FruitShape.Round, new Color(0.9f, 0.2f, 0.2f), Stem);
        // The plant stands on its foot at (110, 6), at six tenths of its size.
        c.Placed(new Vector2(110 - PlantW * 0.3f, 6), 0.6f, () => DrawPlant(new PaintPen(c), kind, page == 1 ? 1.5f : 4f));
        var blue = new Color(0.2f, 0.5f, 0.95f);
        var hand = new Vector2(40, 14);
        if (page == 1)
        {
            foreach (float a in LeanAngles)
                c.Stroke(hand, hand + new Vector2(MathF.Sin(a), MathF.Cos(a)) * 60, 12, new Color(blue.R, blue.G, blue.B, a < 0 ? 0.45f : 1f));
            for (int k = 0; k < 7; k++)
            {
                float a = -0.5f + k / 6f;
                c.Disc(hand + new Vector2(MathF.Sin(a), MathF.Cos(a)) * 70, 1.6f, Ink);
            }
        }
        else
        {
            c.Stroke(new Vector2(20, 20), new Vector2(50, 60), 12, blue);
            c.Stroke(new Vector2(50, 60), new Vector2(118, 62), 3, new Color(1f, 0.2f, 0.2f));
            c.Disc(new Vector2(120, 62), 10, new Color(0.6f, 0.52f, 0.44f, 0.9f));
        }
    }, 100f / Fine);

    private static readonly float[] LeanAngles = [-0.5f, 0.5f];

    // Drawing: the plant is drawn through a pen, which paints it, or gathers its shape for the outline.

    private interface IPen
    {
        void Ellipse(Vector2 c, Vector2 r, Color colour);

        void Line(Vector2 a, Vector2 b, float width, Color colour);

        void Leaf(Vector2 at, float length, float lean, Color colour);

        void Taper(Vector2 top, Vector2 tip, float width, Color fill, Color edge);
    }

    private sealed class PaintPen(PictureCanvas c) : IPen
    {
        public void Ellipse(Vector2 at, Vector2 r, Color colour) { if (r.X > 0 && r.Y > 0) c.Ellipse(at, r, colour); }

        public void Line(Vector2 a, Vector2 b, float width, Color colour) => c.Stroke(a, b, width * 2, colour);

        public void Leaf(Vector2 at, float length, float lean, Color colour)
        {
            using var outer = LeafPath(at, length, lean, 0.22f, 0.8f);
            c.Path(outer, Color.Lerp(colour, Color.Black, 0.15f));
            using var inner = LeafPath(at, length, lean, 0.18f, 0f);
            c.Path(inner, colour);
            var dir = new Vector2(MathF.Sin(lean), MathF.Cos(lean));
            c.Stroke(at, at + dir * length * 0.9f, 1f, Color.Lerp(colour, Color.White, 0.3f));
        }

        public void Taper(Vector2 top, Vector2 tip, float width, Color fill, Color edge)
        {
            using (var rim = PicturePath.Capsule(top, tip, width + 1.2f, 1.2f)) c.Path(rim, edge);
            using (var body = PicturePath.Capsule(top, tip, width * 0.85f, 0.01f)) c.Path(body, fill);
            for (int r = 1; r <= 3; r++)
            {
                var at = Vector2.Lerp(top, tip, r / 4.5f);
                c.Stroke(at - new Vector2(width * (1 - r / 4.5f) * 0.6f, 0), at, 1.4f, edge);
            }
        }
    }

    /// <summary>Gathers every shape the plant is drawn with into one region.</summary>
    private sealed class PathPen : IPen, IDisposable
    {
        public PicturePath Region { get; private set; } = new();

        private void Add(PicturePath shape)
        {
            using (shape)
            {
                var joined = Region.Union(shape);
                Region.Dispose();
                Region = joined;
            }
        }

        public void Ellipse(Vector2 at, Vector2 r, Color colour) { if (r.X > 0 && r.Y > 0) Add(PicturePath.Ellipse(at, r)); }

        public void Line(Vector2 a, Vector2 b, float width, Color colour) => Add(PicturePath.Capsule(a, b, width, width));

        public void Leaf(Vector2 at, float length, float lean, Color colour) => Add(LeafPath(at, length, lean, 0.22f, 0.8f));

        public void Taper(Vector2 top, Vector2 tip, float width, Color fill, Color edge) => Add(PicturePath.Capsule(top, tip, width + 1.2f, 1.2f));

        public void Dispose() => Region.Dispose();
    }

    // A leaf from its stalk along its lean: widest half way, its half width a share of its length plus a margin.
    private static PicturePath LeafPath(Vector2 at, float length, float lean, float width, float margin)
    {
        var dir = new Vector2(MathF.Sin(lean), MathF.Cos(lean));
        var side = new Vector2(-dir.Y, dir.X);
        var points = new Vector2[22];
        for (int k = 0; k <= 10; k++)
        {
            float f = k / 10f, w = MathF.Sin(f * MathF.PI) * length * width + margin;
            points[k] = at + dir * length * f + side * w;
            points[21 - k] = at + dir * length * f - side * w;
        }
        return PicturePath.Polygon(points);
    }

    /// <summary>
    /// The plant at growth <paramref name="g"/>: below 0 the seed under the soil, 0 a sprout, 1 to 4 the
    /// stages; stem and leaves grow first, the vegetable comes in the last two stages.
    /// </summary>
    private static void DrawPlant(IPen t, PlantKind kind, float g)
    {
        var foot = new Vector2(PlantW / 2f, 22);
        t.Ellipse(foot - new Vector2(0, 8), new Vector2(44, 14), SoilDark);
        t.Ellipse(foot - new Vector2(0, 6), new Vector2(40, 11), Soil);
        if (g < 0)
        {
            float up = 1 + g;
            t.Ellipse(foot + new Vector2(0, -6 + 8 * up), new Vector2(5, 4) * (0.6f + 0.4f * up), new Color(0.85f, 0.7f, 0.35f));
            if (up > 0.6f) t.Leaf(foot + new Vector2(0, 2 + 6 * up), (up - 0.6f) * 20, 0.6f, kind.Leaf);
            return;
        }
        float grown = Math.Clamp(g, 0, VegetableRules.Stages);
        float height = 14 + 86 * MathF.Min(1, grown / 3f);
        var top = foot + new Vector2(0, height);
        if (kind.Shape == FruitShape.Root)
        {
            // The root grows in the soil; only its shoulder and the leaves show above it.
            float root = Math.Clamp(grown - 2, 0, 2) / 2;
            if (root > 0) DrawFruit(t, kind, foot + new Vector2(0, 4), 0.6f + root * 0.6f);
            for (int n = 0; n < 2 + (int)(grown * 1.5f); n++)
                t.Leaf(foot + new Vector2(0, 6), 12 + height * 0.4f, -0.9f + n * 1.8f / MathF.Max(1, 1 + (int)(grown * 1.5f)), kind.Leaf);
            return;
        }
        t.Line(foot, top, 2.5f + grown * 0.6f, Stem);
        int leaves = 1 + (int)(grown * 1.5f);
        for (int n = 0; n < leaves; n++)
        {
            float along = (n + 1) / (float)(leaves + 1);
            t.Leaf(Vector2.Lerp(foot, top, along), 10 + grown * 4, n % 2 == 0 ? 0.9f : -0.9f, kind.Leaf);
        }
        t.Leaf(top, 8 + grown * 2, 0.3f, kind.Leaf);
        t.Leaf(top, 8 + grown * 2, -0.3f, kind.Leaf);
        float fruit = Math.Clamp(grown - 2, 0, 2) / 2;
        if (fruit > 0)
        {
            var at = kind.Shape switch
            {
                FruitShape.Hanging => Vector2.Lerp(foot, top, 0.55f) + new Vector2(16, -10),
                FruitShape.Ear => Vector2.Lerp(foot, top, 0.6f) + new Vector2(10, 0),
                FruitShape.Wide => foot + new Vector2(22, 12),
                _ => Vector2.Lerp(foot, top, 0.7f) + new Vector2(14, 0),
            };
            DrawFruit(t, kind, at, 0.35f + fruit * 0.55f);
            if (kind.Shape != FruitShape.Wide && kind.Shape != FruitShape.Ear) DrawFruit(t, kind, Vector2.Lerp(foot, top, 0.45f) - new Vector2(16, 0), 0.25f + fruit * 0.45f);
        }
    }

    /// <summary>The vegetable itself at <paramref name="at"/>, <paramref name="scale"/> times its size on the plant.</summary>
    private static void DrawFruit(IPen t, PlantKind kind, Vector2 at, float scale)
    {
        var dark = Color.Lerp(kind.Fruit, Color.Black, 0.25f);
        var shine = Color.Lerp(kind.Fruit, Color.White, 0.45f);
        float s = 14 * scale;
        switch (kind.Shape)
        {
            case FruitShape.Root:
                for (int k = 0; k < 3; k++) t.Leaf(at + new Vector2(0, s * 0.9f), s * 1.1f, -0.5f + k * 0.5f, kind.Leaf);
                t.Taper(at + new Vector2(0, s * 0.9f), at - new Vector2(0, s * 2.2f), s * 0.8f, kind.Fruit, dark);
                break;
            case FruitShape.Hanging:
                t.Ellipse(at - new Vector2(0, s * 0.4f), new Vector2(s * 0.7f, s * 1.4f), dark);
                t.Ellipse(at - new Vector2(0, s * 0.4f), new Vector2(s * 0.62f, s * 1.32f), kind.Fruit);
                t.Ellipse(at + new Vector2(0, s * 0.95f), new Vector2(s * 0.55f, s * 0.25f), Stem);
                t.Ellipse(at + new Vector2(-s * 0.25f, 0), new Vector2(s * 0.12f, s * 0.5f), shine);
                break;
            case FruitShape.Ear:
                t.Ellipse(at, new Vector2(s * 0.55f, s * 1.5f), dark);
                t.Ellipse(at, new Vector2(s * 0.48f, s * 1.42f), kind.Fruit);
                for (int r = -4; r <= 4; r++) t.Line(at + new Vector2(-s * 0.4f, r * s * 0.3f), at + new Vector2(s * 0.4f, r * s * 0.3f), 0.6f, dark);
                t.Leaf(at - new Vector2(0, s * 1.3f), s * 1.6f, 0.35f, kind.Leaf);
                t.Leaf(at - new Vector2(0, s * 1.3f), s * 1.6f, -0.35f, kind.Leaf);
                break;
            case FruitShape.Florets:
                t.Line(at - new Vector2(0, s * 1.2f), at, s * 0.3f, Color.Lerp(kind.Fruit, Color.White, 0.3f));
                for (int k = 0; k < 7; k++)
                {
                    float a = k * MathF.Tau / 7;
                    t.Ellipse(at + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.7f) * s * 0.55f + new Vector2(0, s * 0.2f), new Vector2(s * 0.5f), dark);
                }
                t.Ellipse(at + new Vector2(0, s * 0.2f), new Vector2(s * 0.75f), kind.Fruit);
                for (int k = 0; k < 5; k++) t.Ellipse(at + new Vector2(-s * 0.4f + k * s * 0.2f, s * 0.45f), new Vector2(s * 0.18f), shine);
                break;
            default:
                var size = kind.Shape == FruitShape.Wide ? new Vector2(s * 1.4f, s * 1.0f) : new Vector2(s, s);
                t.Ellipse(at, size, dark);
                t.Ellipse(at, size * 0.92f, kind.Fruit);
                if (kind.Shape == FruitShape.Wide)
                    for (int r = -1; r <= 1; r++) t.Ellipse(at + new Vector2(r * s * 0.5f, 0), new Vector2(s * 0.08f, s * 0.85f), dark);
                t.Ellipse(at + new Vector2(-size.X * 0.35f, size.Y * 0.3f), size * 0.2f, shine);
                t.Leaf(at + new Vector2(0, size.Y * 0.85f), s * 0.5f, 0.8f, Stem);
                t.Leaf(at + new Vector2(0, size.Y * 0.85f), s * 0.5f, -0.8f, Stem);
                break;
        }
    }

    private static void Mouth(PictureCanvas c, float open)
    {
        var at = new Vector2(PlantW / 2f, PlantH * 0.5f - 10);
        if (open > 0)
        {
            c.Ellipse(at, new Vector2(9, open), new Color(0.55f, 0.12f, 0.15f));
            c.Ellipse(at - new Vector2(0, open * 0.4f), new Vector2(5, open * 0.4f), new Color(1f, 0.5f, 0.55f));
        }
        else
        {
            var smile = new Vector2[17];
            for (int k = -8; k <= 8; k++) smile[k + 8] = at + new Vector2(k, -MathF.Cos(k / 8f * 1.2f) * 4 + 4);
            c.Polyline(smile, 3.2f, Ink);
        }
    }

    // Frames keep the natural size of their first drawings, Fine texture pixels per unit drawn.
    private static IReadOnlyList<Sprite> Frames(string prefix, int count, Vector2 units, Vector2 shown, Action<PictureCanvas, int> draw)
    {
        var frames = new Sprite[count];
        for (int k = 0; k < count; k++)
        {
            int frame = k;
            frames[k] = Pictures.Draw(prefix + k.ToString("00"), units, shown, c => draw(c, frame), 100f / Fine);
        }
        return frames;
    }
}
