using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Platform.Raylib;

/// <summary>How the window opens.</summary>
public sealed record WindowSettings(string Title, int Width = WindowSettings.DefaultWidth, int Height = WindowSettings.DefaultHeight)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 240;

    public bool Resizable { get; init; } = true;

    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// 4x multisampling of the window. Off unless asked: a classroom projector's computer often draws in
    /// software, where it multiplies the cost of every frame about five times and slows the start.
    /// </summary>
    public bool Msaa { get; init; }

    /// <summary>
    /// Draws every frame, even one that asks for exactly the picture on the screen. Off unless asked: such a
    /// frame is left undrawn (the screen keeps showing it) and the loop only reads input and waits, which
    /// is most of what a still screen costs without a GPU.
    /// </summary>
    public bool DrawUnchangedFrames { get; init; }

    /// <summary>Font for text; located through the setting and fontconfig when not given.</summary>
    public FontChoice? Font { get; init; }

    /// <summary>Text prepared ahead (font and seed); it takes the place of <see cref="Font"/>.</summary>
    public TextPreparation? Text { get; init; }

    /// <summary>
    /// The window size asked for, kept within the monitor (a window larger than the screen has parts no one
    /// can see or reach) and never below the minimum. A monitor of unknown size (0) leaves the size as asked.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        width = Math.Max(width, MinimumWidth);
        height = Math.Max(height, MinimumHeight);
        if (monitorWidth > 0) width = Math.Min(width, Math.Max(monitorWidth, MinimumWidth));
        if (monitorHeight > 0) height = Math.Min(height, Math.Max(monitorHeight, MinimumHeight));
        return (width, height);
    }
}

/// <summary>
/// The desktop window: opens it, draws each frame through <see cref="RenderPipeline"/>, reads input and
/// window state, and saves screenshots. There is one window per process, as Raylib allows.
/// </summary>
public sealed partial class RaylibWindow : IRenderBackend, IPictureCapture, IDisposable
{
    private static bool _open;
    private bool _focused;
    private bool _minimized;
    private string? _capturePath;
    private bool _captureOk;
    private readonly FrameFingerprint _fingerprint = new();
    private ulong _shownPrint;
    private bool _shownKnown;
    private long _drawnAt;
    private long _frameEnd = Stopwatch.GetTimestamp();

    /// <summary>
    /// A screen left undrawn this long is drawn again all the same: a window uncovered or moved on a desktop
    /// without a compositor shows what it last drew only once it draws.
    /// </summary>
    public const double RedrawSeconds = 0.5;

    private RaylibWindow(WindowSettings settings)
    {
        Settings = settings;
        Graphics = new RaylibGraphics { FontChoice = settings.Font, Prepared = settings.Text };
    }

    public WindowSettings Settings { get; }

    public RaylibGraphics Graphics { get; }

    public RaylibInput Input { get; } = new();

    /// <summary>Frames left undrawn because they asked for the picture already on the screen.</summary>
    public int FramesLeftUndrawn { get; private set; }

    /// <summary>True once the person has asked to close the window.</summary>
    public bool CloseRequested => _open && RL.WindowShouldClose();

    /// <summary>Opens the window, or returns null (with a log line) when no display can be had.</summary>
    public static RaylibWindow? Open(WindowSettings settings)
    {
        if (_open) throw new InvalidOperationException("A window is already open.");
        using var display = DisplayProbe.Hold(out var problem);
        if (display == null)
        {
            Log.Error($"The window could not be opened: {problem}. Without a screen, run the program through xvfb-run.");
            return null;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.VSyncHint;
        if (settings.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (settings.Resizable) flags |= ConfigFlags.ResizableWindow;
        RL.SetConfigFlags(flags);
        int width = Math.Max(settings.Width, WindowSettings.MinimumWidth);
        int height = Math.Max(settings.Height, WindowSettings.MinimumHeight);
        RL.InitWindow(width, height, settings.Title);
        if (!RL.IsWindowReady())
        {
            Log.Error("The window could not be opened (is a display available?).");
            return null;
        }
        _open = true;
        FitToMonitor(width, height);
        // Escape is a key like any other here; only closing the window ends the program.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(WindowSettings.MinimumWidth, WindowSettings.MinimumHeight);
        if (settings.TargetFps > 0) RL.SetTargetFPS(settings.TargetFps);
        RaylibGraphics.SetWindowFrameCap(settings.TargetFps);
        RaylibGraphics.ContextThread = Environment.CurrentManagedThreadId;
        var window = new RaylibWindow(settings);
        window._focused = RL.IsWindowFocused();
        window._minimized = RL.IsWindowMinimized();
        UpdateScreen();
        CameraCapture.Backend = window;
        return window;
    }

    // The monitor is known only once the window is open, so a window asked larger than it is made smaller then.
    private static void FitToMonitor(int width, int height)
    {
        int monitor = RL.GetCurrentMonitor();
        int monitorWidth = RL.GetMonitorWidth(monitor), monitorHeight = RL.GetMonitorHeight(monitor);
        var (fitWidth, fitHeight) = WindowSettings.Fit(width, height, monitorWidth, monitorHeight);
        if ((fitWidth, fitHeight) == (width, height)) return;
        Log.Info($"The window of {width}x{height} is larger than the screen of {monitorWidth}x{monitorHeight}; it opens at {fitWidth}x{fitHeight}.");
        RL.SetWindowSize(fitWidth, fitHeight);
        RL.SetWindowPosition((monitorWidth - fitWidth) / 2, (monitorHeight - fitHeight) / 2);
        // The new size reaches the framebuffer with the next events; take them now, before the first frame.
        RL.PollInputEvents();
    }

    /// <summary>
    /// Call before each frame: keeps <see cref="Screen"/> in step with the window and reports focus and
    /// minimising to the components as application focus and pause.
    /// </summary>
    public void BeginFrame()
    {
        UpdateScreen();
        bool focused = RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _shownKnown = false;
            Engine.SetFocus(focused);
        }
        bool minimized = RL.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            _shownKnown = false;
            Engine.SetPause(minimized);
        }
    }

    public void RenderFrame()
    {
        RaylibGraphics.UnloadPending();
        if (Graphics.BeginText()) _shownKnown = false;
        if (!Settings.DrawUnchangedFrames && _capturePath == null && AsShown())
        {
            LeaveUndrawn();
            return;
        }
        RL.BeginDrawing();
        RenderPipeline.Render(Graphics);
        Graphics.ResetShading();
        if (_capturePath != null) _captureOk = CaptureTo(_capturePath);
        RL.EndDrawing();
        _frameEnd = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Whether the frame asks for the picture on the screen, drawn less than <see cref="RedrawSeconds"/> ago.
    /// The frame is walked once into a <see cref="FrameFingerprint"/>, which costs the scene's draw calls but
    /// none of the drawing; when it differs, it becomes what the screen shows.
    /// </summary>
    private bool AsShown()
    {
        _fingerprint.Begin(Graphics);
        RenderPipeline.Render(_fingerprint);
        ulong print = _fingerprint.Print;
        long now = Stopwatch.GetTimestamp();
        if (_shownKnown && print == _shownPrint && Stopwatch.GetElapsedTime(_drawnAt, now).TotalSeconds < RedrawSeconds) return true;
        _shownPrint = print;
        _shownKnown = true;
        _drawnAt = now;
        return false;
    }

    // What the end of a drawn frame does besides drawing: the window's events, then the wait to the frame cap.
    private void LeaveUndrawn()
    {
        FramesLeftUndrawn++;
        RL.PollInputEvents();
        int cap = RaylibGraphics.FrameCap;
        if (cap > 0)
        {
            double wait = 1.0 / cap - Stopwatch.GetElapsedTime(_frameEnd).TotalSeconds;
            if (wait > 0) RL.WaitTime(wait);
        }
        _frameEnd = Stopwatch.GetTimestamp();
    }

    /// <summary>Draws the current state once more and saves it as a PNG file; false (with a log line) on failure.</summary>
    public bool SaveScreenshot(string path)
    {
        _capturePath = path;
        _captureOk = false;
        try { RenderFrame(); }
        finally { _capturePath = null; }
        return _captureOk;
    }

    private static unsafe bool CaptureTo(string path)
    {
        // Read the back buffer before it is presented: everything queued must be drawn first.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = RL.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0)
            {
                Log.Error($"Screenshot: the frame could not be encoded as PNG for '{path}'.");
                return false;
            }
            try
            {
                File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size).ToArray());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Error($"Screenshot: '{path}' could not be written ({e.Message}).");
                return false;
            }
            finally
            {
                RL.MemFree(png);
            }
            Log.Info($"Screenshot saved: {path} ({image.Width}x{image.Height})");
            return true;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static void UpdateScreen()
    {
        Screen.Width = RL.GetScreenWidth();
        Screen.Height = RL.GetScreenHeight();
        var dpi = RL.GetWindowScaleDPI();
        Screen.Dpi = dpi.X > 0 ? 96f * dpi.X : 96f;
    }

    public void Dispose()
    {
        if (!_open) return;
        if (Engine.Renderer == this) Engine.Renderer = null;
        if (CameraCapture.Backend == this) CameraCapture.Backend = null;
        if (Platform.Input.Source == Input) Platform.Input.Source = null;
        Graphics.ReleaseText();
        ReleaseCaptureTarget();
        RL.CloseWindow();
        _open = false;
    }
}
