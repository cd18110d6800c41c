using System.Numerics;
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

    /// <summary>The frames of growth stage <paramref name="stage"/> (0-3): the plant from that stage to the next.</summary>
    public static IReadOnlyList<Sprite> Growth(PlantKind kind, int stage) =>
        Frames($"vegetable_{kind.Name}_grow{stage}_", GrowthFrames, k => DrawPlant(kind, stage + (k + 1) / (float)GrowthFrames));

    /// <summary>The idle look with <paramref name="done"/> stages grown (0-4).</summary>
    public static IReadOnlyList<Sprite> Idle(PlantKind kind, int done) =>
        Frames($"vegetable_{kind.Name}_idle{done}_", 1, _ => DrawPlant(kind, done));

    /// <summary>The seed coming up out of the soil.</summary>
    public static IReadOnlyList<Sprite> Appearance(PlantKind kind) =>
        Frames($"vegetable_{kind.Name}_start_", GrowthFrames, k => DrawPlant(kind, (k + 1) / (float)GrowthFrames - 1f));

    /// <summary>The grown plant's outline, shown while the plant waits to appear.</summary>
    public static Sprite Outline(PlantKind kind) => Picture($"vegetable_{kind.Name}_outline", () =>
    {
        var t = DrawPlant(kind, VegetableRules.Stages);
        var px = t.Pixels;
        var edge = new Color32[px.Length];
        int w = t.Width, h = t.Height;
        for (int y = 2; y < h - 2; y++)
            for (int x = 2; x < w - 2; x++)
            {
                int i = y * w + x;
                bool inside = px[i].A > 0;
                bool border = inside && (px[i - 2].A == 0 || px[i + 2].A == 0 || px[i - 2 * w].A == 0 || px[i + 2 * w].A == 0);
                // A dashed line: every other run of eight pixels along the border.
                if (border && ((x + y) / 8) % 2 == 0) edge[i] = new Color32(255, 255, 255, 220);
            }
        edge.CopyTo(px);
        return t;
    });

    /// <summary>A dust cloud that blows away: frame 0 is the whole cloud.</summary>
    public static IReadOnlyList<Sprite> Dust() => Frames("vegetable_dust_", DustFrames, k =>
    {
        var t = Blank(64, 48);
        float f = k / (float)(DustFrames - 1);
        var rng = new Random(5);
        for (int n = 0; n < 9; n++)
        {
            var at = new Vector2(12 + (float)rng.NextDouble() * 40, 12 + (float)rng.NextDouble() * 24);
            var drift = new Vector2(((float)rng.NextDouble() - 0.3f) * 30, 10) * f;
            float r = (9 + (float)rng.NextDouble() * 6) * (1 - 0.7f * f);
            var c = Color.Lerp(new Color(0.55f, 0.48f, 0.4f), new Color(0.78f, 0.74f, 0.68f), (float)rng.NextDouble());
            Disc(t, at + drift, r, new Color(c.R, c.G, c.B, 0.95f * (1 - f)));
        }
        if (k > 0)
            for (int s = 0; s < 4; s++)
                Star(t, new Vector2(14 + s * 12, 14 + (s % 2) * 18), 3 + 3 * f, new Color(1f, 1f, 0.7f, 1 - f * 0.8f));
        return t;
    });

    /// <summary>The change into the vegetable: a burst of light; it plays from frame 11.</summary>
    public static IReadOnlyList<Sprite> Change() => Frames("vegetable_change_", ChangeFrames, k =>
    {
        var t = Blank(96, 96);
        float f = Math.Clamp((k - Kesh_Vegetal.ChangeStartFrame) / (float)(ChangeFrames - 1 - Kesh_Vegetal.ChangeStartFrame), 0, 1);
        var c = new Vector2(48, 48);
        float fade = 1 - MathF.Max(0, f - 0.6f) / 0.4f;
        for (int ray = 0; ray < 12; ray++)
        {
            float a = ray * MathF.Tau / 12 + f;
            Line(t, c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (14 + 32 * f), 3, new Color(1f, 0.9f, 0.35f, fade));
        }
        Disc(t, c, 10 + 18 * f, new Color(1f, 1f, 0.85f, fade));
        return t;
    });

    /// <summary>The vegetable as a character: its body with eyes and cheeks, no mouth.</summary>
    public static IReadOnlyList<Sprite> Body(PlantKind kind) => Frames($"vegetable_{kind.Name}_body_", 1, _ =>
    {
        var t = Blank(PlantW, PlantH);
        DrawFruit(t, kind, new Vector2(PlantW / 2f, PlantH * 0.48f), 2.4f);
        var face = new Vector2(PlantW / 2f, PlantH * 0.5f);
        foreach (var side in new[] { -1f, 1f })
        {
            Disc(t, face + new Vector2(side * 14, 8), 6, Color.White);
            Disc(t, face + new Vector2(side * 14, 8), 3.5f, Ink);
            Disc(t, face + new Vector2(side * 24, -4), 5, new Color(1f, 0.55f, 0.6f, 0.7f));
        }
        return t;
    });

    /// <summary>The speaking mouth: open and shut, looping.</summary>
    public static IReadOnlyList<Sprite> Speaking() => Frames("vegetable_mouth_talk_", 2, k => Mouth(k == 0 ? 7 : 2));

    /// <summary>The silent mouth: a smile.</summary>
    public static IReadOnlyList<Sprite> Silent() => Frames("vegetable_mouth_smile_", 1, _ => Mouth(0));

    /// <summary>The vegetable's picture for the boards and the change.</summary>
    public static Sprite Picture(PlantKind kind) => Picture($"vegetable_{kind.Name}_picture", () =>
    {
        var t = Blank(PlantW, PlantH);
        DrawFruit(t, kind, new Vector2(PlantW / 2f, PlantH * 0.48f), 2.4f);
        return t;
    });

    /// <summary>A garden: sky, hills and a fence, in one of three moods.</summary>
    public static Sprite Background(int index) => Picture("vegetable_back_0" + index, () =>
    {
        (Color top, Color bottom, Color hill)[] moods =
        [
            (new Color(0.5f, 0.78f, 0.98f), new Color(0.85f, 0.95f, 1f), new Color(0.55f, 0.8f, 0.4f)),
            (new Color(0.98f, 0.76f, 0.56f), new Color(1f, 0.93f, 0.78f), new Color(0.5f, 0.74f, 0.36f)),
            (new Color(0.62f, 0.86f, 0.8f), new Color(0.92f, 1f, 0.93f), new Color(0.45f, 0.72f, 0.42f)),
        ];
        var (top, bottom, hill) = moods[Math.Clamp(index, 0, moods.Length - 1)];
        const int w = 96, h = 54;
        var t = new Texture2D(w, h);
        var px = t.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float ridge = h * 0.42f + MathF.Sin(x * 0.09f + index) * 2.5f;
                bool fence = y > h * 0.34f && y < h * 0.44f && (x % 8 < 2 || (y > h * 0.37f && y < h * 0.40f));
                Color c = y < ridge ? Color.Lerp(hill, Color.Black, (ridge - y) / h * 0.5f) : Color.Lerp(bottom, top, y / (float)h);
                if (fence) c = new Color(0.93f, 0.88f, 0.78f);
                if (y < h * 0.22f) c = Color.Lerp(Soil, SoilDark, (x / 6 + y / 3) % 2 * 0.4f);
                px[y * w + x] = c;
            }
        t.FilterMode = FilterMode.Bilinear;
        return t;
    });

    /// <summary>Guide pictures: 1 a stick swung left and right over a sprout, 2 a laser at a dusty plant.</summary>
    public static Sprite GuidePicture(int page) => Picture("vegetable_guide_0" + page, () =>
    {
        var t = Blank(168, 99);
        var px = t.Pixels;
        Color32 paper = new Color(0.95f, 0.98f, 0.9f);
        for (int i = 0; i < px.Length; i++) px[i] = paper;
        var kind = new PlantKind("guide", FruitShape.Round, new Color(0.9f, 0.2f, 0.2f), Stem);
        var plant = DrawPlant(kind, page == 1 ? 1.5f : 4f);
        Blit(t, plant, new Vector2(110, 6), 0.6f);
        var blue = new Color(0.2f, 0.5f, 0.95f);
        if (page == 1)
        {
            foreach (var a in new[] { -0.5f, 0.5f })
                Line(t, new Vector2(40, 14), new Vector2(40, 14) + new Vector2(MathF.Sin(a), MathF.Cos(a)) * 60, 6, new Color(blue.R, blue.G, blue.B, a < 0 ? 0.45f : 1f));
            for (int k = 0; k < 7; k++)
            {
                float a = -0.5f + k / 6f;
                Disc(t, new Vector2(40, 14) + new Vector2(MathF.Sin(a), MathF.Cos(a)) * 70, 1.6f, Ink);
            }
        }
        else
        {
            Line(t, new Vector2(20, 20), new Vector2(50, 60), 6, blue);
            Line(t, new Vector2(50, 60), new Vector2(118, 62), 1.5f, new Color(1f, 0.2f, 0.2f));
            Disc(t, new Vector2(120, 62), 10, new Color(0.6f, 0.52f, 0.44f, 0.9f));
        }
        t.FilterMode = FilterMode.Bilinear;
        return t;
    });

    // Drawing.

    /// <summary>
    /// The plant at growth <paramref name="g"/>: below 0 the seed under the soil, 0 a sprout, 1 to 4 the
    /// stages; stem and leaves grow first, the vegetable comes in the last two stages.
    /// </summary>
    public static Texture2D DrawPlant(PlantKind kind, float g)
    {
        var t = Blank(PlantW, PlantH);
        var foot = new Vector2(PlantW / 2f, 22);
        Ellipse(t, foot - new Vector2(0, 8), new Vector2(44, 14), SoilDark);
        Ellipse(t, foot - new Vector2(0, 6), new Vector2(40, 11), Soil);
        if (g < 0)
        {
            float up = 1 + g;
            Ellipse(t, foot + new Vector2(0, -6 + 8 * up), new Vector2(5, 4) * (0.6f + 0.4f * up), new Color(0.85f, 0.7f, 0.35f));
            if (up > 0.6f) Leaf(t, foot + new Vector2(0, 2 + 6 * up), (up - 0.6f) * 20, 0.6f, kind.Leaf);
            return t;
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
                Leaf(t, foot + new Vector2(0, 6), 12 + height * 0.4f, -0.9f + n * 1.8f / MathF.Max(1, 1 + (int)(grown * 1.5f)), kind.Leaf);
            return t;
        }
        Line(t, foot, top, 2.5f + grown * 0.6f, Stem);
        int leaves = 1 + (int)(grown * 1.5f);
        for (int n = 0; n < leaves; n++)
        {
            float along = (n + 1) / (float)(leaves + 1);
            var at = Vector2.Lerp(foot, top, along);
            Leaf(t, at, 10 + grown * 4, n % 2 == 0 ? 0.9f : -0.9f, kind.Leaf);
        }
        Leaf(t, top, 8 + grown * 2, 0.3f, kind.Leaf);
        Leaf(t, top, 8 + grown * 2, -0.3f, kind.Leaf);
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
        return t;
    }

    /// <summary>The vegetable itself at <paramref name="at"/>, <paramref name="scale"/> times its size on the plant.</summary>
    public static void DrawFruit(Texture2D t, PlantKind kind, Vector2 at, float scale)
    {
        var dark = Color.Lerp(kind.Fruit, Color.Black, 0.25f);
        var shine = Color.Lerp(kind.Fruit, Color.White, 0.45f);
        float s = 14 * scale;
        switch (kind.Shape)
        {
            case FruitShape.Root:
                for (int k = 0; k < 3; k++) Leaf(t, at + new Vector2(0, s * 0.9f), s * 1.1f, -0.5f + k * 0.5f, kind.Leaf);
                Taper(t, at + new Vector2(0, s * 0.9f), at - new Vector2(0, s * 2.2f), s * 0.8f, kind.Fruit, dark);
                break;
            case FruitShape.Hanging:
                Ellipse(t, at - new Vector2(0, s * 0.4f), new Vector2(s * 0.7f, s * 1.4f), dark);
                Ellipse(t, at - new Vector2(0, s * 0.4f), new Vector2(s * 0.62f, s * 1.32f), kind.Fruit);
                Ellipse(t, at + new Vector2(0, s * 0.95f), new Vector2(s * 0.55f, s * 0.25f), Stem);
                Ellipse(t, at + new Vector2(-s * 0.25f, 0), new Vector2(s * 0.12f, s * 0.5f), shine);
                break;
            case FruitShape.Ear:
                Ellipse(t, at, new Vector2(s * 0.55f, s * 1.5f), dark);
                Ellipse(t, at, new Vector2(s * 0.48f, s * 1.42f), kind.Fruit);
                for (int r = -4; r <= 4; r++) Line(t, at + new Vector2(-s * 0.4f, r * s * 0.3f), at + new Vector2(s * 0.4f, r * s * 0.3f), 0.6f, dark);
                Leaf(t, at - new Vector2(0, s * 1.3f), s * 1.6f, 0.35f, kind.Leaf);
                Leaf(t, at - new Vector2(0, s * 1.3f), s * 1.6f, -0.35f, kind.Leaf);
                break;
            case FruitShape.Florets:
                Line(t, at - new Vector2(0, s * 1.2f), at, s * 0.3f, Color.Lerp(kind.Fruit, Color.White, 0.3f));
                for (int k = 0; k < 7; k++)
                {
                    float a = k * MathF.Tau / 7;
                    Disc(t, at + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.7f) * s * 0.55f + new Vector2(0, s * 0.2f), s * 0.5f, dark);
                }
                Disc(t, at + new Vector2(0, s * 0.2f), s * 0.75f, kind.Fruit);
                for (int k = 0; k < 5; k++) Disc(t, at + new Vector2(-s * 0.4f + k * s * 0.2f, s * 0.45f), s * 0.18f, shine);
                break;
            default:
                var size = kind.Shape == FruitShape.Wide ? new Vector2(s * 1.4f, s * 1.0f) : new Vector2(s, s);
                Ellipse(t, at, size, dark);
                Ellipse(t, at, size * 0.92f, kind.Fruit);
                if (kind.Shape == FruitShape.Wide)
                    for (int r = -1; r <= 1; r++) Ellipse(t, at + new Vector2(r * s * 0.5f, 0), new Vector2(s * 0.08f, s * 0.85f), dark);
                Ellipse(t, at + new Vector2(-size.X * 0.35f, size.Y * 0.3f), size * 0.2f, shine);
                Leaf(t, at + new Vector2(0, size.Y * 0.85f), s * 0.5f, 0.8f, Stem);
                Leaf(t, at + new Vector2(0, size.Y * 0.85f), s * 0.5f, -0.8f, Stem);
                break;
        }
    }

    private static Texture2D Mouth(float open)
    {
        var t = Blank(PlantW, PlantH);
        var at = new Vector2(PlantW / 2f, PlantH * 0.5f - 10);
        if (open > 0)
        {
            Ellipse(t, at, new Vector2(9, open), new Color(0.55f, 0.12f, 0.15f));
            Ellipse(t, at - new Vector2(0, open * 0.4f), new Vector2(5, open * 0.4f), new Color(1f, 0.5f, 0.55f));
        }
        else
            for (int k = -8; k <= 8; k++) Disc(t, at + new Vector2(k, -MathF.Cos(k / 8f * 1.2f) * 4 + 4), 1.6f, Ink);
        return t;
    }

    private static IReadOnlyList<Sprite> Frames(string prefix, int count, Func<int, Texture2D> draw)
    {
        var frames = new Sprite[count];
        for (int k = 0; k < count; k++)
        {
            var name = prefix + k.ToString("00");
            if (Assets.HasFile(name, AssetKind.Sprite)) { frames[k] = Assets.LoadSprite(name); continue; }
            var t = draw(k);
            t.Name = name;
            t.FilterMode = FilterMode.Bilinear;
            t.Apply(false);
            frames[k] = Sprite.Create(t, name: name);
        }
        return frames;
    }

    private static Sprite Picture(string name, Func<Texture2D> draw)
    {
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        var t = draw();
        t.Name = name;
        t.FilterMode = FilterMode.Bilinear;
        t.Apply(false);
        return Sprite.Create(t, name: name);
    }

    private static Texture2D Blank(int w, int h) => new(w * Fine, h * Fine);

    private static void Leaf(Texture2D t, Vector2 at, float length, float lean, Color colour)
    {
        var dir = new Vector2(MathF.Sin(lean), MathF.Cos(lean));
        for (int k = 0; k <= 10; k++)
        {
            float f = k / 10f;
            float w = MathF.Sin(f * MathF.PI) * length * 0.22f;
            Disc(t, at + dir * length * f, w + 0.8f, Color.Lerp(colour, Color.Black, 0.15f));
        }
        for (int k = 0; k <= 10; k++)
        {
            float f = k / 10f;
            float w = MathF.Sin(f * MathF.PI) * length * 0.18f;
            Disc(t, at + dir * length * f, w, colour);
        }
        Line(t, at, at + dir * length * 0.9f, 0.5f, Color.Lerp(colour, Color.White, 0.3f));
    }

    private static void Taper(Texture2D t, Vector2 top, Vector2 tip, float width, Color fill, Color edge)
    {
        for (int k = 0; k <= 24; k++)
        {
            float f = k / 24f;
            Disc(t, Vector2.Lerp(top, tip, f), width * (1 - f) + 1.2f, edge);
        }
        for (int k = 0; k <= 24; k++)
        {
            float f = k / 24f;
            Disc(t, Vector2.Lerp(top, tip, f), width * (1 - f) * 0.85f, fill);
        }
        for (int r = 1; r <= 3; r++)
        {
            var at = Vector2.Lerp(top, tip, r / 4.5f);
            Line(t, at - new Vector2(width * (1 - r / 4.5f) * 0.6f, 0), at, 0.7f, edge);
        }
    }

    private static void Star(Texture2D t, Vector2 at, float r, Color c)
    {
        Line(t, at - new Vector2(r, 0), at + new Vector2(r, 0), 0.8f, c);
        Line(t, at - new Vector2(0, r), at + new Vector2(0, r), 0.8f, c);
    }

    private static void Blit(Texture2D dst, Texture2D src, Vector2 at, float scale)
    {
        int w = (int)(src.Width * scale), h = (int)(src.Height * scale);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = src.Pixels[(int)(y / scale) * src.Width + (int)(x / scale)];
                if (c.A == 0) continue;
                Put(dst, (int)(at.X * Fine) - w / 2 + x, (int)(at.Y * Fine) + y, c);
            }
    }

    private static void Disc(Texture2D t, Vector2 c, float r, Color colour) => Ellipse(t, c, new Vector2(r, r), colour);

    private static void Ellipse(Texture2D t, Vector2 c, Vector2 r, Color colour)
    {
        if (r.X <= 0 || r.Y <= 0) return;
        c *= Fine;
        r *= Fine;
        Color32 c32 = colour;
        for (int y = (int)(c.Y - r.Y - 1); y <= (int)(c.Y + r.Y + 1); y++)
            for (int x = (int)(c.X - r.X - 1); x <= (int)(c.X + r.X + 1); x++)
            {
                float dx = (x + 0.5f - c.X) / r.X, dy = (y + 0.5f - c.Y) / r.Y;
                if (dx * dx + dy * dy <= 1) Put(t, x, y, c32);
            }
    }

    private static void Line(Texture2D t, Vector2 a, Vector2 b, float width, Color colour)
    {
        int steps = (int)MathF.Ceiling(Vector2.Distance(a, b) * 2) + 1;
        for (int i = 0; i <= steps; i++) Disc(t, Vector2.Lerp(a, b, i / (float)steps), width, colour);
    }

    // Paints over what is there, blending by the new colour's alpha.
    private static void Put(Texture2D t, int x, int y, Color32 c)
    {
        if (x < 0 || y < 0 || x >= t.Width || y >= t.Height || c.A == 0) return;
        ref var d = ref t.Pixels[y * t.Width + x];
        if (c.A == 255 || d.A == 0) { d = c; return; }
        float a = c.A / 255f;
        d = new Color32((byte)(c.R * a + d.R * (1 - a)), (byte)(c.G * a + d.G * (1 - a)), (byte)(c.B * a + d.B * (1 - a)), (byte)Math.Max(c.A, d.A));
    }
}
