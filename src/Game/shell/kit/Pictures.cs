using System.Numerics;
using System.Runtime.CompilerServices;
using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// The pictures games draw for themselves, as smooth shapes rendered at the size they are shown at.
/// A drawing is written once in its own units (its natural size, y up); the kit renders it at the pixels
/// that size covers on this window (the design area kept whole, as <see cref="ScreenFit"/> keeps it),
/// caches it by name and pixel size, and renders it again when the window's size changes. A file of the
/// same name always wins, so an artist's picture replaces a drawn one without a change to the game.
/// </summary>
public static class Pictures
{
    /// <summary>Cached renders are dropped, least recently asked for first, past this many bytes.</summary>
    public const long CacheBytes = 96L * 1024 * 1024;

    private sealed record Drawing(string Name, Vector2 Units, Vector2 Shown, Action<PictureCanvas> Draw)
    {
        public float Scale;
    }

    private static readonly Dictionary<(string Name, int W, int H), LinkedListNode<(string, int, int, Texture2D)>> Cache = [];
    private static readonly LinkedList<(string Name, int W, int H, Texture2D Texture)> Recent = new();
    private static readonly ConditionalWeakTable<Sprite, Drawing> Live = new();
    private static long _cachedBytes;
    private static float _fitted = -1f;

    /// <summary>
    /// The picture <paramref name="name"/>: its file, or else <paramref name="draw"/> in a space of
    /// <paramref name="units"/>, rendered for <paramref name="shown"/> (its size on the design screen, in UI
    /// units; where it is shown at several sizes, the largest). The sprite's natural size is
    /// <paramref name="units"/> pixels at <paramref name="pixelsPerUnit"/>, whatever it was rendered at.
    /// </summary>
    public static Sprite Draw(string name, Vector2 units, Vector2 shown, Action<PictureCanvas> draw, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        var drawing = new Drawing(name, units, shown, draw) { Scale = ScaleFor(Screen.Width, Screen.Height) };
        var (texture, texelScale) = Render(drawing, drawing.Scale);
        var sprite = Sprite.CreateScaled(texture, texelScale, pixelsPerUnit, name, pivot);
        Live.AddOrUpdate(sprite, drawing);
        return sprite;
    }

    /// <summary>The same, shown at its natural size.</summary>
    public static Sprite Draw(string name, Vector2 units, Action<PictureCanvas> draw, float pixelsPerUnit = 100f) =>
        Draw(name, units, units, draw, pixelsPerUnit);

    /// <summary>
    /// The design-screen size of <paramref name="worldSize"/> world units under a camera that keeps
    /// <paramref name="worldArea"/> whole (as <see cref="SceneKit.FitArea"/> does), for a world picture's "shown".
    /// </summary>
    public static Vector2 WorldShown(Vector2 worldSize, Vector2 worldArea) =>
        worldSize * MathF.Min(SceneKit.DesignSize.X / worldArea.X, SceneKit.DesignSize.Y / worldArea.Y);

    /// <summary>Pixels per design unit on a <paramref name="width"/> x <paramref name="height"/> window.</summary>
    public static float ScaleFor(int width, int height)
    {
        if (width <= 0 || height <= 0) return 1f;
        return MathF.Min(width / SceneKit.DesignSize.X, height / SceneKit.DesignSize.Y);
    }

    /// <summary>The pixels a drawing of <paramref name="units"/> shown at <paramref name="shown"/> gets at <paramref name="scale"/>.</summary>
    public static (int Width, int Height) PixelsFor(Vector2 units, Vector2 shown, float scale)
    {
        float k = TexelScaleFor(units, shown, scale);
        return (Math.Max(1, (int)MathF.Ceiling(units.X * k - 1e-3f)), Math.Max(1, (int)MathF.Ceiling(units.Y * k - 1e-3f)));
    }

    /// <summary>
    /// Renders every live drawn picture again when the window's scale has changed since they were drawn.
    /// Cheap when nothing changed, so the screen fitter calls it every frame.
    /// </summary>
    public static void FitTo(int width, int height)
    {
        float scale = ScaleFor(width, height);
        if (scale == _fitted) return;
        _fitted = scale;
        foreach (var (sprite, drawing) in Live)
        {
            if (drawing.Scale == scale) continue;
            drawing.Scale = scale;
            var (texture, texelScale) = Render(drawing, scale);
            sprite.Retexture(texture, texelScale);
        }
    }

    // Never below the natural size: a picture shown small on a small window still has its own detail.
    private static float TexelScaleFor(Vector2 units, Vector2 shown, float scale)
    {
        if (!(units.X > 0) || !(units.Y > 0)) return 1f;
        float k = MathF.Max(shown.X / units.X, shown.Y / units.Y) * scale;
        if (!float.IsFinite(k) || k <= 0f) k = 1f;
        float largest = PictureCanvas.MaxSide / MathF.Max(units.X, units.Y);
        return Math.Clamp(k, MathF.Min(1f, largest), largest);
    }

    private static (Texture2D Texture, float TexelScale) Render(Drawing drawing, float scale)
    {
        var (w, h) = PixelsFor(drawing.Units, drawing.Shown, scale);
        float texelScale = w / drawing.Units.X;
        var key = (drawing.Name, w, h);
        if (Cache.TryGetValue(key, out var node))
        {
            Recent.Remove(node);
            Recent.AddFirst(node);
            return (node.Value.Item4, texelScale);
        }
        var texture = new Texture2D(w, h) { Name = drawing.Name, FilterMode = FilterMode.Bilinear, WrapMode = TextureWrapMode.Clamp };
        PictureCanvas.Render(texture, drawing.Units, w, h, drawing.Draw);
        Cache[key] = Recent.AddFirst((drawing.Name, w, h, texture));
        _cachedBytes += (long)w * h * 4;
        while (_cachedBytes > CacheBytes && Recent.Last is { } last && last != Recent.First)
        {
            Recent.RemoveLast();
            Cache.Remove((last.Value.Name, last.Value.W, last.Value.H));
            _cachedBytes -= (long)last.Value.W * last.Value.H * 4;
        }
        return (texture, texelScale);
    }
}
