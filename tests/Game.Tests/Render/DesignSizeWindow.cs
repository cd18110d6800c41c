using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// The shared test window at the design's own size, <see cref="Width"/> x <see cref="Height"/>, for a test
/// that builds a scene of its own: a UI unit is a pixel there, so a point is checked at the pixel its UI
/// coordinates name, and a box between two such points is counted whichever corners it is given by.
/// </summary>
internal static class DesignSizeWindow
{
    public const int Width = 1280, Height = 720;

    /// <summary>Sets the window to the design's size and lets a frame go by, so the next picture has it.</summary>
    public static void Open(RaylibWindow window)
    {
        RL.SetWindowSize(Width, Height);
        window.RenderFrame();
        window.BeginFrame();
    }

    /// <summary>The window back at the small size the other tests expect, and the engine reset.</summary>
    public static void Close(RaylibWindow window)
    {
        RL.SetWindowSize(640, 360);
        window.RenderFrame();
        window.BeginFrame();
        Engine.Reset();
    }

    /// <summary>The window's picture, kept in the temporary folder; it must be at the design's size.</summary>
    public static Screenshot Capture(RaylibWindow window, string fileName)
    {
        var shot = WindowPictures.Capture(window, fileName);
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        return shot;
    }

    /// <summary>The pixel of a point in UI units from the middle of the window.</summary>
    public static (int X, int Y) Pixel(float uiX, float uiY) => ((int)(Width / 2f + uiX), (int)(Height / 2f - uiY));

    public static void AssertNear(Screenshot shot, (int X, int Y) at, Color expected, string what, int tolerance)
    {
        var p = shot.Pixel(at.X, at.Y);
        Assert.True(Screenshot.Distance(p, expected) <= tolerance, $"Expected {what} at {at} to be {expected.ToColor32()}, found RGB {p}.");
    }

    /// <summary>Pixels between the two corners that differ from <paramref name="background"/>: ink on it.</summary>
    public static int Ink(Screenshot shot, (int X, int Y) a, (int X, int Y) b, Color background) =>
        shot.CountDiffering(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), background);

    /// <summary>Pixels between the two corners within <paramref name="tolerance"/> of the colour.</summary>
    public static int Count(Screenshot shot, (int X, int Y) a, (int X, int Y) b, Color colour, int tolerance) =>
        shot.CountNear(a.X, a.Y, b.X, b.Y, colour, tolerance);
}
