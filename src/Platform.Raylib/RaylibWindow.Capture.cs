/*
 * Renders a caller's drawing into an offscreen target and copies the pixels into a new texture,
 * returning null when the window is closed, the thread is wrong or the target or read-back fails.
 * The target is kept between calls and replaced only when the window size changes; Dispose
 * releases it before closing the window, while the graphics context still exists.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Platform.Raylib;

/// <summary>Camera pictures drawn into an offscreen target of the window's size and read back.</summary>
public sealed partial class RaylibWindow
{
    private RenderTexture2D _target;
    private bool _hasTarget;

    public unsafe Texture2D? Capture(Action<IGraphics> draw)
    {
        if (!_open) return null;
        if (Environment.CurrentManagedThreadId != RaylibGraphics.ContextThread)
        {
            Log.Error("A camera picture can only be made on the window's thread.");
            return null;
        }
        int w = Screen.Width, h = Screen.Height;
        if (!_hasTarget || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_hasTarget) RL.UnloadRenderTexture(_target);
            _target = RL.LoadRenderTexture(w, h);
            // Tracks validity, so a failed load is neither drawn to nor unloaded later, and the
            // next call tries again.
            _hasTarget = RL.IsRenderTextureValid(_target);
            if (!_hasTarget)
            {
                Log.Error($"An offscreen picture of {w}x{h} could not be made.");
                return null;
            }
        }
        RL.BeginTextureMode(_target);
        // An exception from the callback still reaches the caller, but only after drawing is
        // directed back to the window.
        try { draw(Graphics); }
        finally
        {
            Graphics.ResetShading();
            RL.EndTextureMode();
        }
        var image = RL.LoadImageFromTexture(_target.Texture);
        try
        {
            if (image.Data == null) return null;
            // The copy below counts four bytes a pixel: 1280x720 gives 3,686,400 bytes.
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // The target's first row is the picture's bottom row, which is where a texture keeps it too.
            var tex = new Texture2D(image.Width, image.Height) { Name = "camera picture" };
            new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4)
                .CopyTo(System.Runtime.InteropServices.MemoryMarshal.AsBytes(tex.Pixels));
            tex.Apply(false);
            return tex;
        }
        finally { RL.UnloadImage(image); }
    }

    private void ReleaseCaptureTarget()
    {
        if (_hasTarget) RL.UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
