using StickPlay.Platform;

namespace StickPlay.Game.Contents.IceHammer;

/// <summary>
/// The ice hammer's placeholder pictures, painted at run time from a few shapes. A content file of the
/// same name replaces each one. Pictures are painted once per name and shared.
/// </summary>
public static class IceArt
{
    /// <summary>An ellipse or a rounded box in picture coordinates (0..1, y up), with a darker rim.</summary>
    public readonly record struct Shape(bool Round, float X, float Y, float Rx, float Ry, Color Fill, float Corner = 0.3f, bool Rim = true);

    private static readonly Dictionary<string, Sprite> Painted = new();

    static IceArt() => Engine.OnReset(Painted.Clear);

    private const int Px = 96;

    public static Sprite Picture(string name, int w, int h, params Shape[] shapes)
    {
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        if (Painted.TryGetValue(name, out var done)) return done;
        var tex = new Texture2D(w, h) { Name = name };
        foreach (var s in shapes) Stamp(tex, s);
        tex.Apply(false);
        var sprite = Sprite.Create(tex, name: name);
        Painted[name] = sprite;
        return sprite;
    }

    private static void Stamp(Texture2D tex, Shape s)
    {
        int w = tex.Width, h = tex.Height;
        float rim = 2.5f / MathF.Min(w, h);
        Color32 fill = s.Fill, edge = Color.Lerp(s.Fill, Color.Black, 0.35f) with { A = MathF.Max(s.Fill.A, 0.9f) };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w, v = (y + 0.5f) / h;
                float d = s.Round ? EllipseDistance(u - s.X, v - s.Y, s.Rx, s.Ry) : BoxDistance(u - s.X, v - s.Y, s.Rx, s.Ry, s.Corner * MathF.Min(s.Rx, s.Ry));
                if (d > 0) continue;
                tex.Pixels[y * w + x] = s.Rim && d > -rim ? edge : fill;
            }
    }

    // Distances in picture units, negative inside; the ellipse's is scaled by its smaller radius.
    private static float EllipseDistance(float dx, float dy, float rx, float ry)
    {
        float k = MathF.Sqrt(dx * dx / (rx * rx) + dy * dy / (ry * ry));
        return (k - 1f) * MathF.Min(rx, ry);
    }

    private static float BoxDistance(float dx, float dy, float rx, float ry, float r)
    {
        float qx = MathF.Abs(dx) - rx + r, qy = MathF.Abs(dy) - ry + r;
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    // The pictures of the game.

    public static Sprite Sky(string name, Color top, Color bottom)
    {
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        if (Painted.TryGetValue(name, out var done)) return done;
        var tex = new Texture2D(8, 64) { Name = name };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 8; x++)
                tex.Pixels[y * 8 + x] = Color.Lerp(bottom, top, y / 63f);
        tex.Apply(false);
        return Painted[name] = Sprite.Create(tex, name: name);
    }

    public static Sprite Ground(string name, Color top, Color shade) => Picture(name, Px * 4, Px,
        new Shape(false, 0.5f, 0.45f, 0.5f, 0.45f, shade, 0.1f, false),
        new Shape(false, 0.5f, 0.5f, 0.5f, 0.42f, top, 0.1f, false));

    /// <summary>A block of ice; each later stage shows more cracks.</summary>
    public static Sprite IceBlock(string name, int stage, IceHammerLayout l)
    {
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        var sprite = Picture(name, Px, Px,
            new Shape(false, 0.5f, 0.5f, 0.47f, 0.47f, l.Ice, 0.18f),
            new Shape(false, 0.3f, 0.72f, 0.1f, 0.04f, new Color(1, 1, 1, 0.7f), 1f, false));
        if (stage > 0 && !Painted.ContainsKey(name + "#cracked"))
        {
            Painted[name + "#cracked"] = sprite;
            var tex = sprite.Texture!;
            Crack(tex, l.Crack, 0.5f, 0.95f, 0.4f, 0.55f, 0.55f, 0.2f);
            if (stage > 1)
            {
                Crack(tex, l.Crack, 0.05f, 0.6f, 0.4f, 0.55f, 0.15f, 0.1f);
                Crack(tex, l.Crack, 0.95f, 0.7f, 0.55f, 0.55f, 0.9f, 0.12f);
            }
            tex.Apply(false);
        }
        return sprite;
    }

    // A crack from a to b to c, two pixels wide.
    private static void Crack(Texture2D tex, Color colour, float ax, float ay, float bx, float by, float cx, float cy)
    {
        Line(tex, colour, ax, ay, bx, by);
        Line(tex, colour, bx, by, cx, cy);
    }

    private static void Line(Texture2D tex, Color colour, float ax, float ay, float bx, float by)
    {
        int n = (int)(MathF.Max(MathF.Abs(bx - ax) * tex.Width, MathF.Abs(by - ay) * tex.Height) * 1.5f) + 1;
        for (int i = 0; i <= n; i++)
        {
            float t = (float)i / n;
            int x = (int)((ax + (bx - ax) * t) * (tex.Width - 1)), y = (int)((ay + (by - ay) * t) * (tex.Height - 1));
            for (int oy = 0; oy < 2; oy++)
                for (int ox = 0; ox < 2; ox++)
                {
                    int px = Math.Clamp(x + ox, 0, tex.Width - 1), py = Math.Clamp(y + oy, 0, tex.Height - 1);
                    tex.Pixels[py * tex.Width + px] = colour;
                }
        }
    }

    public static Sprite Tree(string name, Color leaf, Color trunk) => Picture(name, Px, Px * 3 / 2,
        new Shape(false, 0.5f, 0.12f, 0.08f, 0.12f, trunk, 0.2f),
        new Shape(true, 0.5f, 0.36f, 0.42f, 0.2f, leaf),
        new Shape(true, 0.5f, 0.58f, 0.34f, 0.18f, leaf),
        new Shape(true, 0.5f, 0.78f, 0.24f, 0.16f, leaf));

    public static Sprite Blossom(string name, Color petal) => Picture(name, Px / 2, Px / 2,
        new Shape(true, 0.5f, 0.75f, 0.2f, 0.2f, petal), new Shape(true, 0.25f, 0.5f, 0.2f, 0.2f, petal),
        new Shape(true, 0.75f, 0.5f, 0.2f, 0.2f, petal), new Shape(true, 0.5f, 0.25f, 0.2f, 0.2f, petal),
        new Shape(true, 0.5f, 0.5f, 0.16f, 0.16f, new Color(1f, 0.85f, 0.2f)));

    /// <summary>What the big block holds: a sun-like flower of the map's colour.</summary>
    public static Sprite Frozen(string name, Color colour) => Picture(name, Px, Px,
        new Shape(true, 0.5f, 0.85f, 0.12f, 0.12f, colour), new Shape(true, 0.15f, 0.5f, 0.12f, 0.12f, colour),
        new Shape(true, 0.85f, 0.5f, 0.12f, 0.12f, colour), new Shape(true, 0.5f, 0.15f, 0.12f, 0.12f, colour),
        new Shape(true, 0.25f, 0.75f, 0.12f, 0.12f, colour), new Shape(true, 0.75f, 0.75f, 0.12f, 0.12f, colour),
        new Shape(true, 0.25f, 0.25f, 0.12f, 0.12f, colour), new Shape(true, 0.75f, 0.25f, 0.12f, 0.12f, colour),
        new Shape(true, 0.5f, 0.5f, 0.28f, 0.28f, Color.Lerp(colour, Color.White, 0.35f)),
        new Shape(true, 0.42f, 0.55f, 0.04f, 0.05f, new Color(0.2f, 0.24f, 0.32f), 1f, false),
        new Shape(true, 0.58f, 0.55f, 0.04f, 0.05f, new Color(0.2f, 0.24f, 0.32f), 1f, false),
        new Shape(false, 0.5f, 0.4f, 0.1f, 0.025f, new Color(0.2f, 0.24f, 0.32f), 1f, false));

    /// <summary>The frozen picture's outline, shown once the block has broken.</summary>
    public static Sprite Outline(string name) => Picture(name, Px, Px,
        new Shape(true, 0.5f, 0.5f, 0.49f, 0.49f, new Color(1f, 1f, 0.8f, 0.55f)),
        new Shape(true, 0.5f, 0.5f, 0.44f, 0.44f, new Color(0, 0, 0, 0), 0.3f, false));

    /// <summary>An animal, sitting; the happy one has its arms up and a wide smile.</summary>
    public static Sprite Animal(IceAnimalLook a, bool happy)
    {
        var ink = new Color(0.15f, 0.15f, 0.2f);
        var ears = a.Ears switch
        {
            IceEars.Round => new[] { new Shape(true, 0.3f, 0.86f, 0.09f, 0.09f, a.Body), new Shape(true, 0.7f, 0.86f, 0.09f, 0.09f, a.Body) },
            IceEars.Long => [new Shape(true, 0.38f, 0.9f, 0.06f, 0.14f, a.Body), new Shape(true, 0.62f, 0.9f, 0.06f, 0.14f, a.Body)],
            IceEars.Pointed => [new Shape(false, 0.32f, 0.86f, 0.07f, 0.1f, a.Body, 0.1f), new Shape(false, 0.68f, 0.86f, 0.07f, 0.1f, a.Body, 0.1f)],
            IceEars.Antlers => [new Shape(false, 0.33f, 0.92f, 0.03f, 0.08f, new Color(0.5f, 0.33f, 0.2f), 1f), new Shape(false, 0.67f, 0.92f, 0.03f, 0.08f, new Color(0.5f, 0.33f, 0.2f), 1f)],
            _ => [],
        };
        float armY = happy ? 0.62f : 0.35f;
        var body = new List<Shape>(ears)
        {
            new(true, 0.2f, armY, 0.08f, 0.12f, a.Body),
            new(true, 0.8f, armY, 0.08f, 0.12f, a.Body),
            new(true, 0.5f, 0.3f, 0.3f, 0.28f, a.Body),
            new(true, 0.5f, 0.27f, 0.18f, 0.2f, a.Belly),
            new(true, 0.5f, 0.68f, 0.24f, 0.22f, a.Body),
            new(true, 0.5f, 0.63f, 0.14f, 0.1f, a.Belly),
            new(true, 0.41f, 0.72f, 0.035f, happy ? 0.015f : 0.04f, ink, 1f, false),
            new(true, 0.59f, 0.72f, 0.035f, happy ? 0.015f : 0.04f, ink, 1f, false),
            new(false, 0.5f, 0.6f, happy ? 0.07f : 0.04f, happy ? 0.03f : 0.015f, ink, 1f, false),
        };
        return Picture("ice_animal_" + a.Name + (happy ? "_happy" : ""), Px, Px, [.. body]);
    }

    /// <summary>The animal's baked frames: a long shiver while it breaks out, then the happy bounce that repeats.</summary>
    public static List<Sprite> AnimalFrames(IceAnimalLook a, int count, int loopFrame)
    {
        var calm = Animal(a, false);
        var happy = Animal(a, true);
        var frames = new List<Sprite>(count);
        for (int i = 0; i < count; i++)
            frames.Add(i < loopFrame ? (i / 12 % 2 == 0 ? calm : happy) : (i / 6 % 2 == 0 ? happy : calm));
        return frames;
    }

    /// <summary>The guide's second page: a hammer over a block of ice.</summary>
    public static Sprite GuideHammer(string name, Color colour, IceHammerLayout l) => Picture(name, Px * 2, Px * 3 / 2,
        new Shape(false, 0.68f, 0.25f, 0.26f, 0.22f, l.Ice with { A = 1 }, 0.2f),
        new Shape(false, 0.6f, 0.32f, 0.06f, 0.03f, Color.White, 1f, false),
        new Shape(false, 0.32f, 0.45f, 0.035f, 0.3f, l.Handle, 0.9f),
        new Shape(false, 0.32f, 0.8f, 0.16f, 0.12f, colour, 0.35f),
        new Shape(false, 0.32f, 0.86f, 0.12f, 0.025f, Color.Lerp(colour, Color.White, 0.45f), 1f, false));

    public static Sprite HammerHead(string name, Color colour) => Picture(name, Px, Px / 2,
        new Shape(false, 0.5f, 0.5f, 0.46f, 0.44f, colour, 0.35f),
        new Shape(false, 0.5f, 0.72f, 0.36f, 0.08f, Color.Lerp(colour, Color.White, 0.45f), 1f, false));

    public static Sprite Handle(string name, Color colour) => Picture(name, Px / 6, Px,
        new Shape(false, 0.5f, 0.5f, 0.44f, 0.49f, colour, 0.9f));

    public static Sprite Spark(string name, Color colour) => Picture(name, Px, Px,
        new Shape(false, 0.5f, 0.5f, 0.06f, 0.46f, colour, 1f), new Shape(false, 0.5f, 0.5f, 0.46f, 0.06f, colour, 1f),
        new Shape(true, 0.5f, 0.5f, 0.22f, 0.22f, Color.Lerp(colour, Color.White, 0.5f)));

    public static Sprite Wind(string name, Color colour) => Picture(name, Px, Px / 2,
        new Shape(false, 0.3f, 0.7f, 0.26f, 0.05f, colour, 1f, false),
        new Shape(false, 0.6f, 0.45f, 0.3f, 0.05f, colour, 1f, false),
        new Shape(false, 0.4f, 0.2f, 0.22f, 0.05f, colour, 1f, false));
}
