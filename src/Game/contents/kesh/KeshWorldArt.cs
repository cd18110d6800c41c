using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Kesh;

/// <summary>
/// Placeholder shapes of a Kesh game's world: white masks drawn at run time, each shown by a
/// sprite renderer that gives it its size, colour and place in the draw order.
/// </summary>
public static class KeshWorldArt
{
    /// <summary>
    /// A white picture of <paramref name="w"/> by <paramref name="h"/> pixels, clear where
    /// <paramref name="inside"/> is false; <paramref name="ppu"/> of its pixels make a world unit.
    /// </summary>
    public static Sprite Mask(string name, int w, int h, float ppu, Func<int, int, bool> inside)
    {
        var tex = new Texture2D(w, h) { Name = name };
        var px = tex.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                px[y * w + x] = inside(x, y) ? Color.White : new Color(1, 1, 1, 0);
        tex.FilterMode = FilterMode.Bilinear;
        tex.Apply(false);
        return Sprite.Create(tex, pixelsPerUnit: ppu, name: name);
    }

    /// <summary>Inside the round mask of a 64-pixel picture.</summary>
    public static bool InDisc64(int x, int y) => (x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f) <= 31.5f * 31.5f;

    /// <summary><paramref name="sprite"/> under <paramref name="parent"/> at <paramref name="at"/>, sized, tinted and drawn in <paramref name="order"/>.</summary>
    public static SpriteRenderer Tinted(Transform parent, string name, Vector2 at, Vector2 size, Color colour, int order, Sprite sprite)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = size;
        r.Color = colour;
        r.SortingOrder = order;
        return r;
    }
}
