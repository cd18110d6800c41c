/*
 * Checks in a real window that what is written to the canvas buffer reaches the screen at the
 * right place and in the right colour. The test resets the engine, opens the fixture's window,
 * builds a camera and a canvas, paints with direct calls, runs two frames and samples a capture.
 * The order matters: the canvas is configured while inactive, and the frames have to run between
 * painting and capturing.
 */
using System.Numerics;
using StickPlay.Game.Paint;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using static StickPlay.Game.Tests.Render.DesignSizeWindow;

namespace StickPlay.Game.Tests.Paint;

/// <summary>
/// A canvas on the screen quad in a real window: what is painted into the buffer shows where it should,
/// with canvas row 0 at the bottom of the screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PaintWindowTests(WindowFixture fixture)
{

    [Fact]
    public void Painted_pixels_show_on_the_screen_quad() => fixture.Run(() =>
    {
        var window = fixture.Window;
        Engine.Reset();
        Open(window);
        try
        {
            Assert.Equal((Width, Height), (Screen.Width, Screen.Height));
            var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
            camObj.Transform.Position = new Vector3(0, 0, -10);
            camObj.AddComponent<Camera>().BackgroundColor = Color.Black;
            _ = new SceneObject("EventSystem");
            var obj = new SceneObject("Canvas");
            // Inactive until the scaler is set, because activation settles the canvas size: the
            // assertion after it expects 320 x 180 before any frame has run.
            obj.SetActive(false);
            obj.AddComponent<MeshFilter>();
            obj.AddComponent<MeshRenderer>().Material = new Material("PaintCanvas", Material.MainTex, Material.MaskTex);
            var canvas = obj.AddComponent<PaintCanvas_qiro>();
            canvas.resolutionScaler = 0.25f; // 320 x 180: each canvas pixel is 4 x 4 on the screen
            obj.SetActive(true);
            Assert.Equal((320, 180), (canvas.TexWidth, canvas.TexHeight));

            canvas.brushSize = 10;
            canvas.SetBrushSize(10);
            // No paint colour has been set yet, so the disc takes the canvas's initial one, which
            // the checks expect to be red.
            canvas.DrawCircle(80, 45);
            canvas.SetPaintColor(new Color32(20, 60, 230, 255));
            canvas.SetBrushSize(3);
            canvas.hiQualityBrush = true;
            canvas.DrawLine(160, 135, 300, 135);
            canvas.textureNeedsUpdate = true;
            Engine.Run(2, 1f / 60f);

            var shot = WindowPictures.Capture(window, "stickplay-paint-canvas.png");
            (int X, int Y) Px(int cx, int cy) => (cx * 4 + 2, Height - (cy * 4 + 2));

            // Takes screen coordinates, so canvas pixels go through Px first: (80, 45) becomes x =
            // 322 and y = Height - 182.
            void Near((int X, int Y) p, Color expected, string what)
            {
                var found = shot.Pixel(p.X, p.Y);
                Assert.True(Screenshot.Distance(found, expected) <= 16, $"Expected {what} at {p} to be {expected.ToColor32()}, found {found}.");
            }
            Near(Px(80, 45), Color.Red, "the disc's centre (lower left)");
            Near(Px(80, 53), Color.Red, "the disc's upper part");
            Near(Px(80, 62), Color.White, "above the disc");
            Near(Px(200, 135), new Color32(20, 60, 230, 255), "the line (upper right)");
            Near(Px(200, 45), Color.White, "the unpainted canvas");
            Near(Px(80, 135), Color.White, "the unpainted canvas above the disc");
            // A raw screen point; the camera clears to black, so a quad that stopped short of the
            // corner would fail here.
            Near((3, 3), Color.White, "the top-left corner: the quad covers the screen");
            Near((Width - 3, Height - 3), Color.White, "the bottom-right corner");
        }
        finally
        {
            Close(window);
        }
    });
}
