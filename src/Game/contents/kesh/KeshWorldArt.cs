using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Kesh;

/// <summary>
/// Placeholder shapes of a Kesh game's world: white masks drawn at run time, each shown by a
/// sprite renderer that gives it its size, colour and place in the draw order.
/// </summary>
public static class KeshWorldArt
{
    /// <summary>The shared round mask, drawn smooth for every size it is tinted to (up to <paramref name="largest"/> design units).</summary>
    public static Sprite Disc(string name, float largest = 256f) =>
        Pictures.Draw(name, new Vector2(64), new Vector2(largest), c => c.Disc(new Vector2(32), 32, Color.White), 64);

    /// <summary>A white square to tint: it has no edge of its own, so its size on screen needs no more pixels.</summary>
    public static Sprite Square(string name) => Pictures.Draw(name, new Vector2(4), c => c.Fill(Color.White), 4);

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
