/*
 * Checks that a camera's view can be captured as a texture, whole or cut to a rectangle, through a
 * replaceable backend. Each test installs a FakeWindow as that backend, which records the draw
 * calls and returns a picture whose colours encode pixel positions. The tests then read those
 * colours, the recorded calls or the log.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Tests.UI;

namespace StickPlay.Platform.Tests.Rendering;

public class CameraCaptureTests : UiTest, IDisposable
{
    /// <summary>Draws into a recorder and hands back a picture whose pixel at (x, y) holds x and y in red and green.</summary>
    private sealed class FakeWindow(int width, int height) : IPictureCapture
    {
        public readonly RecordingGraphics Drawn = new();
        public int Captures;

        public Texture2D? Capture(Action<IGraphics> draw)
        {
            Captures++;
            draw(Drawn);
            var t = new Texture2D(width, height);
            // Each pixel names its own place, so a cut can be traced back to where it was taken.
            // The byte casts wrap above 255, so positions are unambiguous only up to 256 pixels a
            // side.
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++) t.Pixels[y * width + x] = new Color32((byte)x, (byte)y, 0, 255);
            return t;
        }
    }

    /// <summary>
    /// The backend is static. xUnit calls this after each test, so a fake doesn't stay installed
    /// for the next one.
    /// </summary>
    public void Dispose() => CameraCapture.Backend = null;

    private static Camera Cam()
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = new Vector3(0, 0, -10);
        var c = o.AddComponent<Camera>();
        c.BackgroundColor = new Color(0, 0, 1);
        return c;
    }

    [Fact]
    public void A_rectangle_of_the_view_is_cut_with_its_bottom_left_corner_first()
    {
        Screen.Width = 64; Screen.Height = 32;
        var fake = new FakeWindow(64, 32);
        CameraCapture.Backend = fake;
        var shot = CameraCapture.Capture(Cam(), 10, 5, 20, 8)!;
        Assert.Equal((20, 8), (shot.Width, shot.Height));
        Assert.Equal(new Color32(10, 5, 0, 255), shot.GetPixel32(0, 0));
        // The last pixel comes from 10 + 19 = 29 across and 5 + 7 = 12 up.
        Assert.Equal(new Color32(29, 12, 0, 255), shot.GetPixel32(19, 7));
    }

    [Fact]
    public void The_part_of_a_rectangle_off_the_screen_stays_clear()
    {
        Screen.Width = 64; Screen.Height = 32;
        CameraCapture.Backend = new FakeWindow(64, 32);
        // Asks for columns 60 to 67 and rows -2 to 1 of a 64 by 32 screen, so only columns 0 to 3
        // and rows 2 to 3 of the result have a source pixel.
        var shot = CameraCapture.Capture(Cam(), 60, -2, 8, 4)!;
        Assert.Equal(default, shot.GetPixel32(0, 0));      // below the screen
        Assert.Equal(new Color32(60, 0, 0, 255), shot.GetPixel32(0, 2));
        Assert.Equal(default, shot.GetPixel32(5, 2));      // right of the screen
    }

    [Fact]
    public void Only_the_cameras_renderers_are_drawn_on_its_background_without_the_overlay()
    {
        var fake = new FakeWindow(8, 8);
        CameraCapture.Backend = fake;
        var cam = Cam();
        var o = new SceneObject("dot");
        o.AddComponent<ShapeRenderer>().Color = new Color(1, 0, 0);
        bool overlay = false;
        RenderPipeline.Overlay += _ => overlay = true;
        Assert.NotNull(cam.RenderToTexture());
        Assert.False(overlay);
        Assert.Equal("Clear", fake.Drawn.Calls[0].Kind);
        Assert.Equal(new Color(0, 0, 1), fake.Drawn.Calls[0].Color);
        Assert.Contains(fake.Drawn.Calls, c => c.Color == new Color(1, 0, 0));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(5000, 5000)]
    public void An_empty_or_oversized_rectangle_or_no_window_gives_no_picture_and_a_log_line(int w, int h)
    {
        using var logs = Log.Capture();
        var fake = new FakeWindow(8, 8);
        CameraCapture.Backend = fake;
        Assert.Null(CameraCapture.Capture(Cam(), 0, 0, w, h));
        // The rectangle is refused before the backend is asked to draw.
        Assert.Equal(0, fake.Captures);
        CameraCapture.Backend = null;
        Assert.Null(CameraCapture.Capture(Cam(), 0, 0, 4, 4));
        // One warning comes from the bad rectangle and one from the missing backend, whose 4 by 4
        // request is otherwise valid.
        Assert.Equal(2, logs.Lines.Count(l => l.Level == LogLevel.Warning));
    }
}
