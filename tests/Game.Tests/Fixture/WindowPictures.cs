using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Fixture;

/// <summary>
/// What a game's window test does with the shared test window: open it before the game's fixture sets its
/// sticks up, draw a few frames of the scene, keep the picture in a folder of the temporary directory, and
/// look for a colour near a point given in UI units of the design area.
/// </summary>
internal static class WindowPictures
{
    /// <summary>The window size a game's pictures are taken at unless a test asks for another.</summary>
    public const int Width = 1280, Height = 720;

    /// <summary>
    /// The shared window, opened now at <see cref="Width"/> x <see cref="Height"/>. Opening it the first time
    /// resets the engine, which would forget a fixture's simulated sticks, so a test class opens it from a
    /// field initializer, which runs before the fixture's constructor. The size is set each time because the
    /// window is shared: a test before this one may have left it at another shape, and on a narrower screen
    /// the UI root grows taller, which would move every point the pictures are checked at.
    /// </summary>
    public static RaylibWindow Open(WindowFixture fixture)
    {
        RaylibWindow? window = null;
        fixture.Run(() =>
        {
            window = fixture.Window;
            if (Raylib_cs.Raylib.GetScreenWidth() != Width || Raylib_cs.Raylib.GetScreenHeight() != Height) fixture.Resize(Width, Height);
        });
        return window!;
    }

    /// <summary>
    /// The fixture, its window opened now, for a test class that hands it to its game fixture's constructor:
    /// an argument to a base constructor is worked out before the base runs, so the engine reset of the
    /// first opening comes before the fixture sets its sticks up. The size is left to the test.
    /// </summary>
    public static WindowFixture Opened(WindowFixture fixture)
    {
        fixture.Run(() => _ = fixture.Window);
        return fixture;
    }

    /// <summary>Saves the window's picture as <paramref name="fileName"/> in the temporary directory, where a person can look at it after the run, and reads it back.</summary>
    public static Screenshot Capture(RaylibWindow window, string fileName)
    {
        var png = Path.Combine(Path.GetTempPath(), fileName);
        Assert.True(window.SaveScreenshot(png), "The screenshot was not saved.");
        return Screenshot.Load(png);
    }

    /// <summary>The folder a game's pictures stay in, under the temporary directory.</summary>
    public static string Folder(string name)
    {
        var path = Path.Combine(Path.GetTempPath(), name);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Steps the engine <paramref name="n"/> frames, each drawn into the window.</summary>
    public static void Frames(RaylibWindow window, int n, float dt = GameFixture.Dt)
    {
        for (int i = 0; i < n; i++)
        {
            window.BeginFrame();
            Engine.Step(dt);
        }
    }

    /// <summary>Saves the window's picture as <paramref name="name"/>.png in <paramref name="folder"/> and reads it back.</summary>
    public static Screenshot Save(RaylibWindow window, string folder, string name)
    {
        var file = Path.Combine(folder, name + ".png");
        Assert.True(window.SaveScreenshot(file), "screenshot not saved: " + file);
        return Screenshot.Load(file);
    }

    /// <summary>Fails unless the pixel at <paramref name="at"/> (in the picture's own pixels) is within <paramref name="tolerance"/> of the colour.</summary>
    public static void AssertPixel(Screenshot shot, Vector2 at, Color expected, string what, int tolerance)
    {
        var p = shot.Pixel((int)at.X, (int)at.Y);
        Assert.True(Screenshot.Distance(p, expected) <= tolerance, $"Expected {what} at {at}, found RGB {p}.");
    }

    /// <summary>Fails unless the widget's screen rectangle lies whole inside the picture.</summary>
    public static void AssertInside(Screenshot shot, UIWidget widget, string what)
    {
        var r = widget.ScreenRect;
        Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= shot.Width && r.YMax <= shot.Height,
            $"{what} at {r} is not whole inside the {shot.Width}x{shot.Height} window");
    }

    /// <summary>The pixel under a point in UI units, the design area fitted to the picture's height.</summary>
    public static (int X, int Y) ToPixel(Screenshot shot, Vector2 ui)
    {
        float k = shot.Height / SceneKit.DesignSize.Y;
        return ((int)MathF.Round(shot.Width / 2f + ui.X * k), (int)MathF.Round(shot.Height / 2f - ui.Y * k));
    }

    /// <summary>Whether a pixel within <paramref name="radius"/> of the point is within <paramref name="tolerance"/> of the colour.</summary>
    public static bool IsNear(Screenshot shot, Vector2 ui, Color expected, int radius = 3, int tolerance = 20)
    {
        var (x, y) = ToPixel(shot, ui);
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
            {
                int px = x + dx, py = y + dy;
                if (px < 0 || py < 0 || px >= shot.Width || py >= shot.Height) continue;
                if (Screenshot.Distance(shot.Pixel(px, py), expected) <= tolerance) return true;
            }
        return false;
    }

    public static void AssertColorNear(Screenshot shot, Vector2 ui, Color expected, string what, int radius = 3, int tolerance = 20)
    {
        if (IsNear(shot, ui, expected, radius, tolerance)) return;
        var (x, y) = ToPixel(shot, ui);
        var seen = x >= 0 && y >= 0 && x < shot.Width && y < shot.Height ? shot.Pixel(x, y).ToString() : "outside the picture";
        Assert.Fail($"Expected {what} near ({x}, {y}), found RGB {seen}.");
    }
}
