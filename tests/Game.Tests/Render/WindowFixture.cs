using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// One Raylib window shared by every test that draws in this process, and one thread that owns it.
/// Raylib allows one window per process, and its GL context belongs to the thread that made it: the
/// test runner moves tests between threads, so a test that touched the window from another thread
/// crashed the whole test host now and then. Tests therefore run their bodies through <see cref="Run"/>.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private RaylibWindow? _window;

    public WindowFixture()
    {
        _thread = new Thread(() =>
        {
            foreach (var job in _work.GetConsumingEnumerable()) job();
        })
        { IsBackground = true, Name = "window tests" };
        _thread.Start();
    }

    /// <summary>The window; only valid inside <see cref="Run"/>.</summary>
    public RaylibWindow Window
    {
        get
        {
            if (Thread.CurrentThread != _thread)
                throw new InvalidOperationException("The test window is reached only from inside WindowFixture.Run.");
            if (_window != null) return _window;
            DemoWindowTests.RequireDisplay();
            Engine.Reset();
            _window = RaylibWindow.Open(new WindowSettings("Window tests", 640, 360) { TargetFps = 0 });
            Assert.True(_window != null, "The window did not open.");
            if (_window!.Graphics.LatinTextOnly)
                Assert.Fail("No Korean font was found (install fonts-nanum, which ./test.sh does).");
            return _window;
        }
    }

    /// <summary>
    /// Resizes the window and lets one frame go by, so the next test's pictures have the new size; only
    /// inside <see cref="Run"/>.
    /// </summary>
    public void Resize(int width, int height)
    {
        Raylib_cs.Raylib.SetWindowSize(width, height);
        Window.RenderFrame();
        Window.BeginFrame();
    }

    /// <summary>Runs a test body on the window's thread and rethrows what it threw.</summary>
    public void Run(Action body)
    {
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try { body(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        });
        done.Wait();
        failure?.Throw();
    }

    public void Dispose()
    {
        if (_window != null) Run(() => { _window.Dispose(); _window = null; });
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(10));
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
