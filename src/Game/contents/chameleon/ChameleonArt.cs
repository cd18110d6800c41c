using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Chameleon;

/// <summary>
/// The chameleon game's placeholder pictures, drawn at run time; a content file of the same name replaces
/// each. The chameleons are drawn light grey so that their tint reads as their colour.
/// </summary>
public static class ChameleonArt
{
    private static readonly Dictionary<string, Texture2D> Made = new(StringComparer.Ordinal);

    static ChameleonArt() => Engine.OnReset(Made.Clear);

    /// <summary>The texture of that name: a content file when there is one, else the drawing.</summary>
    public static Texture2D Texture(string name, int w, int h, Func<float, float, Color32> paint)
    {
        if (Made.TryGetValue(name, out var t) && !t.IsDestroyed) return t;
        if (Assets.HasFile(name, AssetKind.Sprite) && Assets.LoadSprite(name)?.Texture is { } file) return Made[name] = file;
        var tex = new Texture2D(w, h) { Name = name };
        var px = tex.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                px[y * w + x] = paint((x + 0.5f) / w, (y + 0.5f) / h);
        tex.Apply(false);
        return Made[name] = tex;
    }

    public static Sprite Sprite(string name, int w, int h, Func<float, float, Color32> paint, Vector2? pivot = null) =>
        StickPlay.Platform.Sprite.Create(Texture(name, w, h, paint), pivot: pivot, name: name);

    // Shapes in unit coordinates (u right, v up).

    private static float Ellipse(float u, float v, float cx, float cy, float rx, float ry)
    {
        float dx = (u - cx) / rx, dy = (v - cy) / ry;
        return dx * dx + dy * dy;
    }

    private static Color32 Shade(Color c, float k) => Color.Lerp(c, Color.Black, k);

    /// <summary>A chameleon seen from the side facing right: body, head with crest, curled tail and legs, in greys.</summary>
    public static Texture2D Body(string name, bool facingLeft = false) => Texture(name, 256, 160, (u0, v) =>
    {
        float u = facingLeft ? 1 - u0 : u0;
        var light = new Color(0.96f, 0.96f, 0.96f);
        bool body = Ellipse(u, v, 0.48f, 0.52f, 0.27f, 0.2f) < 1;
        bool head = Ellipse(u, v, 0.78f, 0.58f, 0.13f, 0.15f) < 1;
        bool crest = Ellipse(u, v, 0.72f, 0.72f, 0.09f, 0.08f) < 1;
        float tr = MathF.Sqrt(Ellipse(u, v, 0.16f, 0.45f, 0.11f, 0.17f));
        bool tail = tr is > 0.62f and < 1f && !(u > 0.16f && v > 0.45f) || (u > 0.16f && u < 0.28f && MathF.Abs(v - 0.53f) < 0.05f);
        bool leg = (MathF.Abs(u - 0.36f) < 0.035f || MathF.Abs(u - 0.6f) < 0.035f) && v > 0.14f && v < 0.38f;
        bool foot = (Ellipse(u, v, 0.36f, 0.14f, 0.05f, 0.035f) < 1) || (Ellipse(u, v, 0.6f, 0.14f, 0.05f, 0.035f) < 1);
        if (!(body || head || crest || tail || leg || foot)) return default;
        bool belly = body && v < 0.42f && Ellipse(u, v, 0.48f, 0.5f, 0.25f, 0.18f) > 0.55f;
        bool stripe = body && MathF.Abs(MathF.Sin(u * 40f)) < 0.18f && v > 0.5f;
        bool mouth = head && MathF.Abs(v - 0.5f) < 0.012f && u > 0.8f;
        if (mouth) return Shade(light, 0.6f);
        if (stripe) return Shade(light, 0.18f);
        if (belly) return Color.Lerp(light, Color.White, 0.5f);
        if (leg || foot) return Shade(light, 0.1f);
        return light;
    });

    /// <summary>An eye: a grey ball (it takes the tint) with a dark pupil looking forward.</summary>
    public static Texture2D Eye(string name, bool facingLeft = false) => Texture(name, 48, 48, (u0, v) =>
    {
        float u = facingLeft ? 1 - u0 : u0;
        float d = Ellipse(u, v, 0.5f, 0.5f, 0.48f, 0.48f);
        if (d > 1) return default;
        if (Ellipse(u, v, 0.62f, 0.52f, 0.16f, 0.16f) < 1) return new Color(0.1f, 0.1f, 0.12f);
        return d > 0.8f ? new Color(0.7f, 0.7f, 0.7f) : new Color(0.97f, 0.97f, 0.97f);
    });

    /// <summary>A fly: a dark body and two pale wings.</summary>
    public static Sprite Bug(string name, Color body) => Sprite(name, 64, 64, (u, v) =>
    {
        if (Ellipse(u, v, 0.35f, 0.68f, 0.2f, 0.14f) < 1 || Ellipse(u, v, 0.65f, 0.68f, 0.2f, 0.14f) < 1) return new Color(0.85f, 0.95f, 1f, 0.85f);
        if (Ellipse(u, v, 0.5f, 0.45f, 0.16f, 0.24f) < 1) return Ellipse(u, v, 0.5f, 0.62f, 0.1f, 0.08f) < 1 ? Shade(body, 0.5f) : body;
        return default;
    });

    /// <summary>A heart.</summary>
    public static Sprite Heart(string name, Color colour) => Sprite(name, 64, 64, (u, v) =>
    {
        float x = (u - 0.5f) * 2.4f, y = (v - 0.45f) * 2.4f;
        float a = x * x + y * y - 1;
        return a * a * a - x * x * y * y * y < 0 ? (Color32)colour : default;
    });

    /// <summary>A leafy background of one colour: a light sky above, leaves of the colour below and round.</summary>
    public static Sprite Background(string name, Color colour) => Sprite(name, 192, 128, (u, v) =>
    {
        float leaves = MathF.Sin(u * 31f + v * 7f) * MathF.Sin(v * 23f - u * 5f);
        var back = Color.Lerp(colour, Color.White, 0.35f + 0.25f * v);
        if (leaves > 0.55f) return Color.Lerp(colour, Color.Black, 0.12f);
        if (leaves < -0.7f) return Color.Lerp(colour, Color.White, 0.1f);
        return back;
    });

    /// <summary>The branch the chameleon walks on.</summary>
    public static Sprite Branch(string name, Color wood) => Sprite(name, 256, 16, (u, v) =>
        MathF.Abs(v - 0.5f) < 0.35f + 0.1f * MathF.Sin(u * 40f) ? Shade(wood, v < 0.4f ? 0.25f : 0f) : default);

    /// <summary>The tongue: a pink strip from its root at the left with a round tip.</summary>
    public static Sprite Tongue(string name, Color pink) => Sprite(name, 64, 12, (u, v) =>
        MathF.Abs(v - 0.5f) < 0.3f || Ellipse(u, v, 0.9f, 0.5f, 0.1f, 0.5f) < 1 ? (Color32)pink : default, new Vector2(0, 0.5f));

    /// <summary>A soft round burst for the colour and eating effects.</summary>
    public static Sprite Burst(string name, Color colour) => Sprite(name, 64, 64, (u, v) =>
    {
        float d = MathF.Sqrt(Ellipse(u, v, 0.5f, 0.5f, 0.5f, 0.5f));
        if (d > 1) return default;
        float rays = MathF.Abs(MathF.Sin(MathF.Atan2(v - 0.5f, u - 0.5f) * 4f));
        return colour with { A = (1 - d) * (0.4f + 0.6f * rays) };
    });

    /// <summary>A team's badge: a round badge of a colour.</summary>
    public static Sprite Badge(string name, Color colour) => Sprite(name, 64, 64, (u, v) =>
    {
        float d = Ellipse(u, v, 0.5f, 0.5f, 0.48f, 0.48f);
        if (d > 1) return default;
        return d > 0.75f ? Shade(colour, 0.3f) : (Color32)colour;
    });
}
