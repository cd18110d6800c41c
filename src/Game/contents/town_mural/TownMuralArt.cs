using StickPlay.Platform;

namespace StickPlay.Game.Contents.TownMural;

/// <summary>
/// The mural's stamps drawn at run time where the content folder has no file of that name: flowers, stars,
/// hearts and little houses, white where a tint should colour them.
/// </summary>
public static class TownMuralArt
{
    public enum Shape { Flower, Star, Heart, House }

    public static Sprite? Stamp(string name, Shape shape, Color colour)
    {
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        const int size = 64;
        var tex = new Texture2D(size, size) { Name = name };
        var px = tex.Pixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x - 31.5f) / 32f, v = (y - 31.5f) / 32f;
                bool inside = shape switch
                {
                    Shape.Flower => FlowerAt(u, v),
                    Shape.Star => StarAt(u, v),
                    Shape.Heart => HeartAt(u, v),
                    _ => HouseAt(u, -v),
                };
                float r = MathF.Sqrt(u * u + v * v);
                px[y * size + x] = inside ? Color.Lerp(colour, Color.White, shape == Shape.Flower && r < 0.25f ? 0.7f : 0f) : new Color(0, 0, 0, 0);
            }
        tex.FilterMode = FilterMode.Bilinear;
        tex.Apply(false);
        return Sprite.Create(tex, name: name);
    }

    private static bool FlowerAt(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v), a = MathF.Atan2(v, u);
        return r < 0.55f + 0.35f * MathF.Abs(MathF.Cos(2.5f * a));
    }

    private static bool StarAt(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v), a = MathF.Atan2(v, u) + MathF.PI / 2;
        float k = MathF.Abs(((a / (MathF.Tau / 5)) % 1 + 1) % 1 - 0.5f) * 2;
        return r < 0.42f + 0.5f * k * k;
    }

    private static bool HeartAt(float u, float v)
    {
        float x = u * 1.25f, y = v * 1.25f + 0.2f;
        float q = x * x + y * y - 1;
        return q * q * q - x * x * y * y * y < 0;
    }

    private static bool HouseAt(float u, float v) =>
        (MathF.Abs(u) < 0.6f && v > -0.1f && v < 0.85f) || (v <= -0.1f && v > -0.85f && MathF.Abs(u) < 0.85f * (v + 0.85f) / 0.75f);
}
