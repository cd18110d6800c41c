/*
 * Takes a screenshot of a painted canvas through the rendering window and checks its size,
 * orientation and colours, then repeats the call with no capture backend. Both tests share one
 * scene builder and reset the engine before and after, since scene and backend are static state
 * that would leak into other tests.
 */
using System.Numerics;
using StickPlay.Game.Paint;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Paint;

/// <summary>The canvas's picture of its quad, read back from a real window, and its refusal without one.</summary>
[Collection(WindowCollection.Name)]
public sealed class CanvasScreenshotWindowTests(WindowFixture fixture)
{
    /// <summary>
    /// The caller has to reset the engine first, as this adds a camera and an event system to the
    /// current scene. The canvas stays inactive until its settings are made, because activation
    /// initialises it.
    /// </summary>
    private static PaintCanvas_qiro Canvas(out SceneObject ui)
    {
        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        camObj.AddComponent<Camera>().BackgroundColor = Color.Black;
        _ = new SceneObject("EventSystem");
        ui = new SceneObject("UI");
        var obj = new SceneObject("Canvas");
        obj.SetActive(false);
        obj.AddComponent<MeshFilter>();
        obj.AddComponent<MeshRenderer>().Material = new Material("PaintCanvas", Material.MainTex, Material.MaskTex);
        var canvas = obj.AddComponent<PaintCanvas_qiro>();
        canvas.resolutionScaler = 0.25f;
        canvas.userInterface = ui;
        obj.SetActive(true);
        return canvas;
    }

    [Fact]
    public void The_picture_holds_the_painted_canvas_at_the_quads_size_with_row_0_at_the_bottom() => fixture.Run(() =>
    {
        var window = fixture.Window;
        Engine.Reset();
        window.BeginFrame();
        try
        {
            var canvas = Canvas(out var ui);
            int w = Screen.Width, h = Screen.Height;
            Assert.Equal((w / 4, h / 4), (canvas.TexWidth, canvas.TexHeight));
            canvas.SetBrushSize(6);
            canvas.DrawCircle(20, 15); // lower left of the canvas
            // The disc is so far only in the buffer; the flag and the frames that follow bring it
            // to the texture the camera sees.
            canvas.textureNeedsUpdate = true;
            Engine.Run(2, 1f / 60f);

            var shot = canvas.GetScreenshot();
            Assert.NotNull(shot);
            Assert.Equal((w, h), (shot!.Width, shot.Height));
            Assert.True(ui.ActiveSelf, "the user interface is shown again");
            static int Far(Color32 a, Color32 b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
            var red = new Color32(255, 0, 0, 255);
            var white = new Color32(255, 255, 255, 255);
            // One canvas pixel covers 4 x 4 screen pixels, so pixel (20, 15) fills 80 to 83 by 60
            // to 63, and adding 2 samples inside it. Up to 16 of difference a channel is accepted.
            Assert.True(Far(shot.GetPixel32(20 * 4 + 2, 15 * 4 + 2), red) <= 16, $"disc {shot.GetPixel32(82, 62)}");
            // The mirrored height, where the disc would appear if the rows were upside down.
            Assert.True(Far(shot.GetPixel32(20 * 4 + 2, h - 15 * 4), white) <= 16, "the top left stays white");
            Texture2D.Destroy(shot);
        }
        finally { Engine.Reset(); }
    });

    [Fact]
    public void Without_a_window_there_is_no_picture_and_one_warning()
    {
        Engine.Reset();
        var backend = CameraCapture.Backend;
        CameraCapture.Backend = null;
        try
        {
            using var logs = Log.Capture();
            var canvas = Canvas(out var ui);
            Assert.Null(canvas.GetScreenshot());
            Assert.True(ui.ActiveSelf);
            Assert.Contains(logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no window"));
        }
        finally
        {
            // Restored even when an assertion fails, or later window tests would find no backend.
            CameraCapture.Backend = backend;
            Engine.Reset();
        }
    }
}
