using System.Numerics;
using Raylib_cs;
using PColor = StickPlay.Platform.Color;
using PTexture = StickPlay.Platform.Texture2D;
using RL = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace StickPlay.Platform.Raylib;

/// <summary>
/// Run-time textures on the GPU, textured and flat triangles, clipping, image decoding and the display
/// settings. A platform texture is uploaded the first time it is drawn and again whenever its version
/// moves; its pixel rows go up as they are (row 0 is texture coordinate v = 0).
/// </summary>
public sealed partial class RaylibGraphics
{
    private readonly List<RectF> _clips = new();

    /// <summary>How many texture uploads have happened (for checks that unchanged textures are not sent again).</summary>
    public static int TextureUploads { get; private set; }

    static RaylibGraphics()
    {
        PTexture.Released += Release;
        DisplaySync.Install();
    }

    private sealed class GpuTexture
    {
        public RTexture Texture;
        public int Version = -1;
        public int Settings = -1;
        public int Width, Height;
    }

    private static unsafe bool TryGetGpu(PTexture texture, out RTexture gpu)
    {
        gpu = default;
        if (texture.IsDestroyed || texture.Width == 0 || texture.Height == 0) return false;
        var handle = texture.NativeHandle as GpuTexture;
        if (handle != null && (handle.Width != texture.Width || handle.Height != texture.Height))
        {
            RL.UnloadTexture(handle.Texture);
            handle = null;
        }
        if (handle == null)
        {
            fixed (byte* data = texture.RawData)
            {
                var image = new Image
                {
                    Data = data,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                handle = new GpuTexture { Texture = RL.LoadTextureFromImage(image), Width = texture.Width, Height = texture.Height, Version = texture.Version };
            }
            if (handle.Texture.Id == 0)
            {
                Log.Error($"Texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be uploaded.");
                return false;
            }
            texture.NativeHandle = handle;
            TextureUploads++;
        }
        else if (handle.Version != texture.Version)
        {
            fixed (byte* data = texture.RawData) RL.UpdateTexture(handle.Texture, data);
            handle.Version = texture.Version;
            TextureUploads++;
        }
        if (handle.Settings != texture.SettingsVersion)
        {
            RL.SetTextureFilter(handle.Texture, texture.FilterMode switch
            {
                FilterMode.Point => TextureFilter.Point,
                FilterMode.Trilinear => TextureFilter.Trilinear,
                _ => TextureFilter.Bilinear,
            });
            RL.SetTextureWrap(handle.Texture, texture.WrapMode switch
            {
                TextureWrapMode.Clamp => TextureWrap.Clamp,
                TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
                _ => TextureWrap.Repeat,
            });
            handle.Settings = texture.SettingsVersion;
        }
        gpu = handle.Texture;
        return true;
    }

    private static readonly System.Collections.Concurrent.ConcurrentQueue<RTexture> PendingUnloads = new();

    /// <summary>The thread that opened the window and owns its GL context.</summary>
    internal static int ContextThread = -1;

    private static void Release(PTexture texture)
    {
        if (texture.NativeHandle is GpuTexture handle && RL.IsWindowReady())
        {
            // GL calls belong on the context's thread; a texture released elsewhere waits for the next frame.
            if (Environment.CurrentManagedThreadId == ContextThread) RL.UnloadTexture(handle.Texture);
            else PendingUnloads.Enqueue(handle.Texture);
        }
        texture.NativeHandle = null;
    }

    /// <summary>Frees textures released on other threads; runs on the window's thread at the start of a frame.</summary>
    internal static void UnloadPending()
    {
        while (PendingUnloads.TryDequeue(out var t)) RL.UnloadTexture(t);
    }

    public void DrawTexture(PTexture texture, RectF dest, RectF uv, PColor tint, float rotationDegrees = 0f)
    {
        if (tint.A <= 0 || dest.Width == 0 || dest.Height == 0 || !TryGetGpu(texture, out var gpu)) return;
        float w = texture.Width, h = texture.Height;
        float u0 = MathF.Min(uv.X, uv.X + uv.Width), v0 = MathF.Min(uv.Y, uv.Y + uv.Height);
        float du = MathF.Abs(uv.Width), dv = MathF.Abs(uv.Height);
        // Raylib shows row 0 at the top; a platform image has row 0 at the bottom, so an upright image
        // is drawn flipped in Raylib's terms (negative height), and a flipped one is not.
        var source = new Rectangle(u0 * w, v0 * h, (uv.Width < 0 ? -du : du) * w, (uv.Height < 0 ? dv : -dv) * h);
        var centre = dest.Center;
        RL.DrawTexturePro(gpu, source, new Rectangle(centre.X, centre.Y, dest.Width, dest.Height),
            new Vector2(dest.Width / 2, dest.Height / 2), rotationDegrees, ToRaylib(tint));
    }

    public void DrawTriangles(PTexture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices, PColor tint)
    {
        if (tint.A <= 0 || indices.Length < 3) return;
        if (texture == null)
        {
            for (int i = 0; i + 2 < indices.Length; i += 3)
                FillTriangle(positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]], tint);
            return;
        }
        if (!TryGetGpu(texture, out var gpu)) return;
        bool hasUv = uvs.Length == positions.Length;
        var c = ToRaylib(tint);
        Rlgl.SetTexture(gpu.Id);
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], d = indices[i + 2];
            if ((uint)a >= (uint)positions.Length || (uint)b >= (uint)positions.Length || (uint)d >= (uint)positions.Length) continue;
            // Raylib keeps counter-clockwise triangles (on a y-down screen); put each one that way round.
            var pa = positions[a]; var pb = positions[b]; var pd = positions[d];
            if ((pb.X - pa.X) * (pd.Y - pa.Y) - (pb.Y - pa.Y) * (pd.X - pa.X) > 0) { (b, d) = (d, b); (pb, pd) = (pd, pb); }
            // Four vertices per triangle: raylib's textured batch is drawn as quads, the last one repeated.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(pa, hasUv ? uvs[a] : default);
            Vertex(pb, hasUv ? uvs[b] : default);
            Vertex(pd, hasUv ? uvs[d] : default);
            Vertex(pd, hasUv ? uvs[d] : default);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void PushClip(RectF rect)
    {
        if (_clips.Count > 0)
        {
            var top = _clips[^1];
            float x0 = MathF.Max(rect.X, top.X), y0 = MathF.Max(rect.Y, top.Y);
            float x1 = MathF.Min(rect.XMax, top.XMax), y1 = MathF.Min(rect.YMax, top.YMax);
            rect = new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        _clips.Add(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) Scissor(_clips[^1]);
        else RL.EndScissorMode();
    }

    private static void Scissor(RectF r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Applies <see cref="DisplaySettings"/> to the window once a frame, when a value changed.</summary>
    internal static void SetWindowFrameCap(int fps)
    {
        DisplaySync.DefaultFps = fps;
        FrameCap = Math.Max(0, fps);
    }

    /// <summary>The frames a second the window is held to now (0: as fast as it can).</summary>
    internal static int FrameCap { get; private set; }

    private sealed class DisplaySync : IFrameSystem
    {
        private static readonly DisplaySync Instance = new();
        /// <summary>The cap the window was opened with; 0 for none.</summary>
        internal static int DefaultFps = 60;
        private int _vsync = int.MinValue, _fps = int.MinValue, _sleep = int.MinValue;

        public static void Install()
        {
            Engine.AddSystem(FramePhase.Draw, Instance);
            Engine.OnReset(() => Engine.AddSystem(FramePhase.Draw, Instance));
        }

        public void Run(FramePhase phase)
        {
            if (!RL.IsWindowReady()) return;
            if (DisplaySettings.VSyncCount == _vsync && DisplaySettings.TargetFrameRate == _fps && DisplaySettings.SleepTimeout == _sleep) return;
            if (DisplaySettings.VSyncCount != _vsync || DisplaySettings.TargetFrameRate != _fps)
            {
                _vsync = DisplaySettings.VSyncCount;
                _fps = DisplaySettings.TargetFrameRate;
                if (_vsync > 0) RL.SetWindowState(ConfigFlags.VSyncHint);
                else RL.ClearWindowState(ConfigFlags.VSyncHint);
                // As on engines that have both settings, a frame-rate target counts only with vertical
                // sync off; with it on, the window keeps its own cap (a virtual display has no blank to wait for).
                FrameCap = _vsync == 0 && _fps > 0 ? _fps : Math.Max(0, DefaultFps);
                RL.SetTargetFPS(FrameCap);
            }
            if (DisplaySettings.SleepTimeout != _sleep)
            {
                if (DisplaySettings.SleepTimeout == DisplaySettings.NeverSleep)
                    Log.Info("Keeping the screen awake is left to the desktop's own settings.");
                _sleep = DisplaySettings.SleepTimeout;
            }
        }
    }
}
