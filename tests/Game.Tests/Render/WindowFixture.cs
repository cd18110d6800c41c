using StickPlay.Platform;
using StickPlay.Platform.Raylib;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// One Raylib window shared by the tests that draw in this process: Raylib allows one window per
/// process, and closing and reopening it again and again is not something its drivers take well.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private RaylibWindow? _window;

    public RaylibWindow Window
    {
        get
        {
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

    public void Dispose() => _window?.Dispose();
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
