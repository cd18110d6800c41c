/*
 * Checks the size a window opens at in two ways: the arithmetic of WindowSettings.Fit alone, and
 * the real program asked for more than the screen holds. Only the second calls RequireDisplay; it
 * runs the program for five frames and measures the screenshot left behind.
 */
using StickPlay.Platform.Raylib;

namespace StickPlay.Game.Tests.Render;

public sealed class WindowSizeTests
{
    /// <summary>
    /// Each axis is limited on its own: 4000x600 on a 1280x720 monitor gives 1280x600. The minimum
    /// wins over a smaller monitor (200x100), and a monitor of 0x0 sets no limit.
    /// </summary>
    [Theory]
    // asked, monitor => opened
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(4000, 3000, 1920, 1080, 1920, 1080)]
    [InlineData(4000, 600, 1280, 720, 1280, 600)]
    [InlineData(800, 3000, 1280, 720, 800, 720)]
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]
    [InlineData(100, 100, 1920, 1080, WindowSettings.MinimumWidth, WindowSettings.MinimumHeight)]
    [InlineData(4000, 3000, 0, 0, 4000, 3000)]
    [InlineData(1280, 720, 200, 100, WindowSettings.MinimumWidth, WindowSettings.MinimumHeight)]
    public void A_window_is_kept_within_the_monitor_and_above_the_minimum(int width, int height, int monitorWidth, int monitorHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowSettings.Fit(width, height, monitorWidth, monitorHeight));
    }

    [Fact]
    public void A_window_asked_larger_than_the_screen_opens_at_the_screen_size()
    {
        DemoWindowTests.RequireDisplay();
        var png = Path.Combine(Path.GetTempPath(), $"stickplay-large-{Guid.NewGuid():N}.png");
        try
        {
            // The test screen is 1280x720 (./test.sh).
            var run = DemoWindowTests.RunProgram("--demo", "--frames", "5", "--width", "4000", "--height", "3000", "--screenshot", png);
            Assert.True(run.ExitCode == 0, run.Output);
            var shot = Screenshot.Load(png);
            Assert.InRange(shot.Width, WindowSettings.MinimumWidth, 1280);
            Assert.InRange(shot.Height, WindowSettings.MinimumHeight, 720);
            Assert.Contains("larger than the screen", run.Output);
        }
        finally
        {
            // File.Delete accepts a missing file, so a run that wrote no screenshot still reports
            // its own failure.
            File.Delete(png);
        }
    }
}
