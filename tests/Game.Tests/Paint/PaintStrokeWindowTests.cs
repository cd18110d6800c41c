using System.Numerics;
using StickPlay.Game.Paint;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using static StickPlay.Game.Tests.Render.DesignSizeWindow;

namespace StickPlay.Game.Tests.Paint;

/// <summary>
/// Painting by pointing, in a real window: a stick-held brush five units in front of the screen quad
/// turns (yaw and pitch in degrees, as a stick reports them) so that its ray sweeps strokes over the
/// canvas, then points inside the closed outline it drew and flood-fills it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PaintStrokeWindowTests(WindowFixture fixture)
{
    private static readonly Color32 Outline = new(230, 30, 30, 255);
    private static readonly Color32 Wave = new(20, 160, 60, 255);
    private static readonly Color32 Fill = new(30, 80, 230, 255);

    [Fact]
    public void A_pointing_brush_paints_strokes_and_a_fill_on_the_screen_quad() => fixture.Run(() =>
    {
        var window = fixture.Window;
        Engine.Reset();
        Open(window);
        try
        {
            var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
            camObj.Transform.Position = new Vector3(0, 0, -10);
            var cam = camObj.AddComponent<Camera>();
            cam.BackgroundColor = Color.Black;
            _ = new SceneObject("EventSystem");
            var obj = new SceneObject("Canvas");
            obj.SetActive(false);
            obj.AddComponent<MeshFilter>();
            obj.AddComponent<MeshRenderer>().Material = new Material("PaintCanvas", Material.MainTex, Material.MaskTex);
            var canvas = obj.AddComponent<PaintCanvas_qiro>();
            canvas.resolutionScaler = 0.25f; // 320 x 180: each canvas pixel is 4 x 4 on the screen
            obj.SetActive(true);
            canvas.SetBrushSize(3);

            var stick = new SceneObject("Stick brush");
            stick.Transform.Position = new Vector3(0, 0, -5);
            canvas.targetObj = stick;

            // The world point under canvas pixel (x, y) on the quad, and the stick pose that aims at it.
            Vector3 WorldOf(float x, float y) => cam.ScreenToWorldPoint(new Vector3(x * 4 + 2, Height - (y * 4 + 2), 10.01f));
            void Aim(float x, float y)
            {
                var d = WorldOf(x, y) - stick.Transform.Position;
                float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
                float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
                stick.Transform.Rotation = Rotation.Euler(pitch, yaw, 0);
            }
            void Frame(bool begin, bool painting, bool end)
            {
                canvas.bPaintBegin = begin;
                canvas.bPainting = painting;
                canvas.bPaintEnd = end;
                Engine.Run(1, 1f / 60f);
            }
            void Stroke(IEnumerable<Vector2> points)
            {
                bool first = true;
                foreach (var p in points)
                {
                    Aim(p.X, p.Y);
                    Frame(first, true, false);
                    first = false;
                }
                Frame(false, false, true);
                Frame(false, false, false);
            }
            static IEnumerable<Vector2> Segment(Vector2 a, Vector2 b, int steps)
            {
                for (int k = 0; k < steps; k++) yield return Vector2.Lerp(a, b, k / (float)steps);
            }

            // A closed outline, walked in steps of 8 to 10 canvas pixels a frame; the stroke joins them.
            canvas.SetPaintColor(Outline);
            Vector2 p0 = new(80, 50), p1 = new(240, 50), p2 = new(240, 130), p3 = new(80, 130);
            Stroke(Segment(p0, p1, 16).Concat(Segment(p1, p2, 10)).Concat(Segment(p2, p3, 16)).Concat(Segment(p3, p0, 10)).Append(p0));
            // A wave across the top.
            canvas.SetPaintColor(Wave);
            Stroke(Enumerable.Range(0, 29).Select(k => new Vector2(20 + k * 10, 158 + 8 * MathF.Sin(k * 0.6f))));
            // A fill inside the outline, held still for a few frames.
            canvas.SetPaintColor(Fill);
            canvas.drawMode = DrawMode.FloodFill;
            Stroke(Enumerable.Repeat(new Vector2(160, 90), 4));
            Engine.Run(2, 1f / 60f);

            var shot = WindowPictures.Capture(window, "stickplay-paint-strokes.png");
            (int X, int Y) Px(int cx, int cy) => (cx * 4 + 2, Height - (cy * 4 + 2));
            void Near(int cx, int cy, Color32 expected, string what)
            {
                var p = Px(cx, cy);
                var found = shot.Pixel(p.X, p.Y);
                Assert.True(Screenshot.Distance(found, expected) <= 16, $"Expected {what} at canvas ({cx}, {cy}) to be {expected}, found {found}.");
            }
            Near(160, 90, Fill, "the middle of the filled outline");
            Near(90, 60, Fill, "the inside near a corner");
            Near(235, 125, Fill, "the inside near the opposite corner");
            Near(160, 50, Outline, "the outline's bottom side");
            Near(240, 90, Outline, "the outline's right side");
            Near(80, 100, Outline, "the outline's left side");
            Near(160, 20, White, "below the outline");
            Near(30, 90, White, "left of the outline");
            Near(300, 90, White, "right of the outline");
            Near(20, 158, Wave, "the wave's start");
            Near(300, 100, White, "between the wave and the outline");
        }
        finally
        {
            Close(window);
        }
    });

    private static readonly Color32 White = new(255, 255, 255, 255);
}
