using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.IceHammer;

/// <summary>
/// The ice hammer's placeholder pictures, drawn at run time from a few shapes. A content file of the
/// same name replaces each one.
/// </summary>
public static class IceArt
{
    /// <summary>An ellipse or a rounded box in picture coordinates (0..1, y up), with a darker rim.</summary>
    public readonly record struct Shape(bool Round, float X, float Y, float Rx, float Ry, Color Fill, float Corner = 0.3f, bool Rim = true);

    private const int Px = 96;

    private static IceHammerLayout L => IceHammerLayout.Default;

    /// <summary>The design-screen size of <paramref name="world"/> world units under the game's camera.</summary>
    private static Vector2 Shown(Vector2 world) => Pictures.WorldShown(world, L.WorldArea);

    /// <summary>The shapes, back to front, in a picture of <paramref name="w"/> x <paramref name="h"/> shown at <paramref name="shown"/>.</summary>
    public static Sprite Picture(string name, int w, int h, Vector2 shown, params Shape[] shapes) =>
        Pictures.Draw(name, new Vector2(w, h), shown, c =>
        {
            float rim = 2.5f;
            foreach (var s in shapes) Stamp(c, w, h, s, rim);
        });

    private static void Stamp(PictureCanvas c, int w, int h, Shape s, float rim)
    {
        var edge = Color.Lerp(s.Fill, Color.Black, 0.35f) with { A = MathF.Max(s.Fill.A, 0.9f) };
        var centre = new Vector2(s.X * w, s.Y * h);
        var radii = new Vector2(s.Rx * w, s.Ry * h);
        // A clear shape cuts a hole through what is under it, as the painted pixels did.
        using var path = s.Round ? PicturePath.Ellipse(centre, radii)
            : PicturePath.RoundRect(new RectF(centre.X - radii.X, centre.Y - radii.Y, radii.X * 2, radii.Y * 2), s.Corner * MathF.Min(radii.X, radii.Y));
        if (s.Fill.A <= 0f) { c.Erase(path); return; }
        if (s.Rim) c.OutlinedPath(path, s.Fill, rim, edge);
        else c.Path(path, s.Fill);
    }

    // The pictures of the game.

    // A plain gradient stays smooth however far it is stretched, so it is drawn at its own size.
    public static Sprite Sky(string name, Color top, Color bottom) =>
        Pictures.Draw(name, new Vector2(8, 64), c => c.Fill(Fill.Linear(bottom, top, Vector2.Zero, new Vector2(0, 64))));

    public static Sprite Ground(string name, Color top, Color shade) => Picture(name, Px * 4, Px, Shown(L.SpringGroundSize),
        new Shape(false, 0.5f, 0.45f, 0.5f, 0.45f, shade, 0.1f, false),
        new Shape(false, 0.5f, 0.5f, 0.5f, 0.42f, top, 0.1f, false));

    /// <summary>A block of ice; each later stage shows more cracks.</summary>
    public static Sprite IceBlock(string name, int stage, IceHammerLayout l) =>
        Pictures.Draw(name, new Vector2(Px), Shown(l.BlockSize), c =>
        {
            Stamp(c, Px, Px, new Shape(false, 0.5f, 0.5f, 0.47f, 0.47f, l.Ice, 0.18f), 2.5f);
            Stamp(c, Px, Px, new Shape(false, 0.3f, 0.72f, 0.1f, 0.04f, new Color(1, 1, 1, 0.7f), 1f, false), 2.5f);
            if (stage > 0) Crack(c, l.Crack, 0.5f, 0.95f, 0.4f, 0.55f, 0.55f, 0.2f);
            if (stage > 1)
            {
                Crack(c, l.Crack, 0.05f, 0.6f, 0.4f, 0.55f, 0.15f, 0.1f);
                Crack(c, l.Crack, 0.95f, 0.7f, 0.55f, 0.55f, 0.9f, 0.12f);
            }
        });

    // A crack from a to b to c, two pixels wide.
    private static void Crack(PictureCanvas c, Color colour, float ax, float ay, float bx, float by, float cx, float cy) =>
        c.Polyline([new Vector2(ax, ay) * Px, new Vector2(bx, by) * Px, new Vector2(cx, cy) * Px], 2f, colour);

    public static Sprite Tree(string name, Color leaf, Color trunk) => Picture(name, Px, Px * 3 / 2, Shown(L.TreeSize),
        new Shape(false, 0.5f, 0.12f, 0.08f, 0.12f, trunk, 0.2f),
        new Shape(true, 0.5f, 0.36f, 0.42f, 0.2f, leaf),
        new Shape(true, 0.5f, 0.58f, 0.34f, 0.18f, leaf),
        new Shape(true, 0.5f, 0.78f, 0.24f, 0.16f, leaf));

    public static Sprite Blossom(string name, Color petal) => Picture(name, Px / 2, Px / 2, Shown(L.BlossomSize),
        new Shape(true, 0.5f, 0.75f, 0.2f, 0.2f, petal), new Shape(true, 0.25f, 0.5f, 0.2f, 0.2f, petal),
        new Shape(true, 0.75f, 0.5f, 0.2f, 0.2f, petal), new Shape(true, 0.5f, 0.25f, 0.2f, 0.2f, petal),
        new Shape(true, 0.5f, 0.5f, 0.16f, 0.16f, new Color(1f, 0.85f, 0.2f)));

    /// <summary>What the big block holds: a sun-like flower of the map's colour.</summary>
    public static Sprite Frozen(string name, Color colour) => Picture(name, Px, Px, Shown(L.FrozenSize),
        new Shape(true, 0.5f, 0.85f, 0.12f, 0.12f, colour), new Shape(true, 0.15f, 0.5f, 0.12f, 0.12f, colour),
        new Shape(true, 0.85f, 0.5f, 0.12f, 0.12f, colour), new Shape(true, 0.5f, 0.15f, 0.12f, 0.12f, colour),
        new Shape(true, 0.25f, 0.75f, 0.12f, 0.12f, colour), new Shape(true, 0.75f, 0.75f, 0.12f, 0.12f, colour),
        new Shape(true, 0.25f, 0.25f, 0.12f, 0.12f, colour), new Shape(true, 0.75f, 0.25f, 0.12f, 0.12f, colour),
        new Shape(true, 0.5f, 0.5f, 0.28f, 0.28f, Color.Lerp(colour, Color.White, 0.35f)),
        new Shape(true, 0.42f, 0.55f, 0.04f, 0.05f, new Color(0.2f, 0.24f, 0.32f), 1f, false),
        new Shape(true, 0.58f, 0.55f, 0.04f, 0.05f, new Color(0.2f, 0.24f, 0.32f), 1f, false),
        new Shape(false, 0.5f, 0.4f, 0.1f, 0.025f, new Color(0.2f, 0.24f, 0.32f), 1f, false));

    /// <summary>The frozen picture's outline, shown once the block has broken.</summary>
    public static Sprite Outline(string name) => Picture(name, Px, Px, Shown(L.FrozenSize * 1.25f),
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
        return Picture("ice_animal_" + a.Name + (happy ? "_happy" : ""), Px, Px, Vector2.Max(Shown(L.AnimalBlockSize), FamilyPopups.GuidePictureSize with { X = FamilyPopups.GuidePictureSize.Y }), [.. body]);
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
    public static Sprite GuideHammer(string name, Color colour, IceHammerLayout l) => Picture(name, Px * 2, Px * 3 / 2, FamilyPopups.GuidePictureSize,
        new Shape(false, 0.68f, 0.25f, 0.26f, 0.22f, l.Ice with { A = 1 }, 0.2f),
        new Shape(false, 0.6f, 0.32f, 0.06f, 0.03f, Color.White, 1f, false),
        new Shape(false, 0.32f, 0.45f, 0.035f, 0.3f, l.Handle, 0.9f),
        new Shape(false, 0.32f, 0.8f, 0.16f, 0.12f, colour, 0.35f),
        new Shape(false, 0.32f, 0.86f, 0.12f, 0.025f, Color.Lerp(colour, Color.White, 0.45f), 1f, false));

    public static Sprite HammerHead(string name, Color colour) => Picture(name, Px, Px / 2, Shown(L.HeadSize),
        new Shape(false, 0.5f, 0.5f, 0.46f, 0.44f, colour, 0.35f),
        new Shape(false, 0.5f, 0.72f, 0.36f, 0.08f, Color.Lerp(colour, Color.White, 0.45f), 1f, false));

    public static Sprite Handle(string name, Color colour) => Picture(name, Px / 6, Px, Shown(new Vector2(L.HandleWidth, L.HandleLength)),
        new Shape(false, 0.5f, 0.5f, 0.44f, 0.49f, colour, 0.9f));

    public static Sprite Spark(string name, Color colour) => Picture(name, Px, Px, Shown(L.HitEffectSize),
        new Shape(false, 0.5f, 0.5f, 0.06f, 0.46f, colour, 1f), new Shape(false, 0.5f, 0.5f, 0.46f, 0.06f, colour, 1f),
        new Shape(true, 0.5f, 0.5f, 0.22f, 0.22f, Color.Lerp(colour, Color.White, 0.5f)));

    public static Sprite Wind(string name, Color colour) => Picture(name, Px, Px / 2, Shown(new Vector2(L.HeadSize.X * 1.3f, L.HeadSize.Y)),
        new Shape(false, 0.3f, 0.7f, 0.26f, 0.05f, colour, 1f, false),
        new Shape(false, 0.6f, 0.45f, 0.3f, 0.05f, colour, 1f, false),
        new Shape(false, 0.4f, 0.2f, 0.22f, 0.05f, colour, 1f, false));
}
