namespace StickPlay.Platform;

/// <summary>A window backend's way to draw into a picture of its own size and read it back.</summary>
public interface IPictureCapture
{
    /// <summary>
    /// Runs <paramref name="draw"/> into an offscreen picture of the screen's size and returns it as a
    /// texture (row 0 at the bottom), or none when the picture could not be made.
    /// </summary>
    Texture2D? Capture(Action<IGraphics> draw);
}

/// <summary>Renders one camera's view into a texture, through the window backend.</summary>
public static class CameraCapture
{
    private static bool _warned;

    /// <summary>Set by the window backend while a window is open.</summary>
    public static IPictureCapture? Backend { get; set; }

    static CameraCapture() => Engine.OnReset(() => _warned = false);

    /// <summary>
    /// The camera's view (its renderers only, not the UI overlay) of the screen rectangle whose bottom-left
    /// corner is (<paramref name="x"/>, <paramref name="y"/>) in pixels counted up from the screen's
    /// bottom-left, <paramref name="width"/> by <paramref name="height"/>. Parts of the rectangle off the
    /// screen stay clear. None without a window, for an empty rectangle, or when drawing failed.
    /// </summary>
    public static Texture2D? Capture(Camera camera, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > PictureDecoder.MaxPixels)
        {
            Log.Warning($"Camera picture of {width}x{height} pixels refused.");
            return null;
        }
        var backend = Backend;
        if (backend == null)
        {
            if (!_warned) Log.Warning("Camera picture asked for with no window to draw in; none made.");
            _warned = true;
            return null;
        }
        Texture2D? frame;
        try { frame = backend.Capture(g => RenderPipeline.RenderCamera(g, camera)); }
        catch (Exception e)
        {
            Log.Error($"Camera picture failed: {e.Message}");
            return null;
        }
        if (frame == null) return null;
        if (x == 0 && y == 0 && width == frame.Width && height == frame.Height) return frame;
        var result = new Texture2D(width, height);
        var src = frame.Pixels;
        var dst = result.Pixels;
        for (int row = 0; row < height; row++)
        {
            int sy = y + row;
            if (sy < 0 || sy >= frame.Height) continue;
            int x0 = Math.Max(0, x), x1 = Math.Min(frame.Width, x + width);
            if (x1 <= x0) break;
            src.Slice(sy * frame.Width + x0, x1 - x0).CopyTo(dst.Slice(row * width + (x0 - x), x1 - x0));
        }
        Texture2D.Destroy(frame);
        result.Apply(false);
        return result;
    }

    /// <summary>The camera's whole view at the screen's size.</summary>
    public static Texture2D? Capture(Camera camera) => Capture(camera, 0, 0, Screen.Width, Screen.Height);
}
