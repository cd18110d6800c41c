using StickPlay.Platform;

namespace StickPlay.Game.Contents.Crane;

/// <summary>
/// The crane game's pictures drawn at run time where the content folder has no file of that name:
/// clothes, faces, crane parts and the stage, each a filled shape with a darker edge. Shared with the
/// igloo crane, whose blocks and cranes are drawn the same way.
/// </summary>
public static class CraneArt
{
    private const int PixelsPerUnit = 40;
    private static readonly Dictionary<string, Sprite> s_Cache = new();

    static CraneArt() => Engine.OnReset(s_Cache.Clear);

    /// <summary>A shape of <paramref name="width"/> x <paramref name="height"/> world units; <paramref name="inside"/> takes (x, y) in 0..1 from the bottom-left.</summary>
    public static Sprite Shape(string name, float width, float height, Color fill, Func<float, float, bool> inside, float edge = 0.06f)
    {
        if (s_Cache.TryGetValue(name, out var cached)) return cached;
        if (Assets.HasFile(name, AssetKind.Sprite)) return s_Cache[name] = Assets.LoadSprite(name);
        int w = Math.Max(4, (int)(width * PixelsPerUnit)), h = Math.Max(4, (int)(height * PixelsPerUnit));
        var tex = new Texture2D(w, h) { Name = name };
        var px = tex.Pixels;
        var line = Color.Lerp(fill, Color.Black, 0.45f);
        int e = Math.Max(1, (int)(edge * PixelsPerUnit));
        bool In(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && inside((x + 0.5f) / w, (y + 0.5f) / h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!In(x, y)) { px[y * w + x] = new Color(0, 0, 0, 0); continue; }
                bool border = !In(x - e, y) || !In(x + e, y) || !In(x, y - e) || !In(x, y + e);
                px[y * w + x] = border ? line : fill;
            }
        tex.FilterMode = FilterMode.Bilinear;
        // Clamped, so a shape's bottom row does not bleed into its top edge when filtered.
        tex.WrapMode = TextureWrapMode.Clamp;
        tex.Apply(false);
        return s_Cache[name] = Sprite.Create(tex, pixelsPerUnit: PixelsPerUnit, name: name);
    }

    /// <summary>An animator controller whose starting state holds still, so that no named state plays before the game asks for it.</summary>
    public static AnimatorController Controller(string name) => new AnimatorController(name).State("Idle", new AnimationClip("Idle", 0.1f));

    public static Sprite Box(string name, float width, float height, Color fill, float round = 0.25f) =>
        Shape(name, width, height, fill, (x, y) => RoundRect(x, y, width, height, round));

    public static Sprite Disc(string name, float size, Color fill) =>
        Shape(name, size, size, fill, (x, y) => (x - 0.5f) * (x - 0.5f) + (y - 0.5f) * (y - 0.5f) <= 0.25f);

    /// <summary>A cap: a dome over a brim that sticks out to the right.</summary>
    public static Sprite Cap(string name, Color fill) => Shape(name, 2.0f, 0.9f, fill, (x, y) =>
        y < 0.28f ? x > 0.08f && x < 0.98f : (x - 0.45f) * (x - 0.45f) / 0.14f + (y - 0.28f) * (y - 0.28f) / 0.52f <= 1f);

    /// <summary>A decoy cap: a spiky crown.</summary>
    public static Sprite Crown(string name, Color fill) => Shape(name, 2.0f, 0.9f, fill, (x, y) =>
        x > 0.1f && x < 0.9f && (y < 0.45f || y < 0.45f + 0.55f * (1f - MathF.Abs(((x - 0.1f) / 0.8f * 3f) % 1f * 2f - 1f))));

    /// <summary>A top with short sleeves and a neck cut.</summary>
    public static Sprite Shirt(string name, Color fill) => Shape(name, 2.6f, 2.0f, fill, (x, y) =>
    {
        bool body = x > 0.22f && x < 0.78f && y < 0.95f;
        bool sleeves = y > 0.55f && y < 0.95f && x > 0.02f && x < 0.98f && y > 0.95f - (0.5f - MathF.Abs(x - 0.5f)) * 2.2f;
        bool neck = (x - 0.5f) * (x - 0.5f) + (y - 1f) * (y - 1f) < 0.012f;
        return (body || sleeves) && !neck;
    });

    /// <summary>A decoy top: a striped vest without sleeves.</summary>
    public static Sprite Vest(string name, Color fill) => Shape(name, 2.6f, 2.0f, fill, (x, y) =>
        x > 0.25f && x < 0.75f && y < 0.92f && !(y > 0.45f && MathF.Abs(x - 0.5f) < 0.07f));

    /// <summary>Trousers: a waistband over two legs.</summary>
    public static Sprite Trousers(string name, Color fill) => Shape(name, 2.2f, 1.8f, fill, (x, y) =>
        x > 0.12f && x < 0.88f && (y > 0.62f || x < 0.46f || x > 0.54f));

    public static Sprite Face(string name, Color skin) => Shape(name, 1.8f, 1.8f, skin, (x, y) =>
        (x - 0.5f) * (x - 0.5f) + (y - 0.5f) * (y - 0.5f) <= 0.22f);

    private static bool RoundRect(float x, float y, float w, float h, float round)
    {
        float r = Math.Min(round, Math.Min(w, h) / 2);
        float px = x * w, py = y * h;
        float cx = Math.Clamp(px, r, w - r), cy = Math.Clamp(py, r, h - r);
        return (px - cx) * (px - cx) + (py - cy) * (py - cy) <= r * r;
    }
}
