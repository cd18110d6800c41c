/*
 * Checks which renderers and cameras RenderPipeline draws, and in what order. Shape gives a
 * renderer a number hidden in its colour, and Recorder turns that colour back into the number, so
 * a render becomes a short list of strings to compare. Renderers register by being enabled, and
 * RenderPipeline.Count shows how many are registered. The tests clear Recorder.Calls between
 * renders that share one recorder.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Tests.Support;

namespace StickPlay.Platform.Tests.Rendering;

public class RenderPipelineTests : EngineTest
{
    /// <summary>Records which renderer drew, by the colour each one draws with.</summary>
    private sealed class Recorder : IGraphics
    {
        public readonly List<string> Calls = new();
        public int Width => 800;
        public int Height => 600;
        public void Clear(Color color) => Calls.Add("clear");
        public void FillRect(RectF rect, Color color, float rotationDegrees = 0f) => Calls.Add(Name(color));
        public void FillRoundedRect(RectF rect, float roundness, Color color) => Calls.Add(Name(color));
        public void StrokeRoundedRect(RectF rect, float roundness, float thickness, Color color) => Calls.Add(Name(color));
        public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add(Name(color));
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Calls.Add(Name(color));
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls.Add(Name(color));
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls.Add(Name(color));
        public void DrawText(string text, Vector2 position, float size, Color color) => Calls.Add(text);
        public Vector2 MeasureText(string text, float size) => new(text.Length * size / 2, size);

        // Each test shape carries its number in the red channel.
        private static string Name(Color c) => ((int)MathF.Round(c.R * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Numbers from 0 to 100 fit, since the red channel holds id / 100: shape 3 draws with red 0.03
    /// and is recorded as "3".
    /// </summary>
    private static ShapeRenderer Shape(int id, int order = 0, float z = 0, int layer = 0)
    {
        var o = new SceneObject($"s{id}") { Layer = layer };
        o.Transform.Position = new Vector3(0, 0, z);
        var s = o.AddComponent<ShapeRenderer>();
        s.Color = new Color(id / 100f, 0, 0);
        s.SortingOrder = order;
        return s;
    }

    /// <summary>
    /// From z -10, a larger z is farther away: a shape at z 5 is 15 units off, one at z 0 is 10.
    /// </summary>
    private static Camera NewCamera(float depth = 0)
    {
        var o = new SceneObject("cam");
        o.Transform.Position = new Vector3(0, 0, -10);
        var c = o.AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }

    [Fact]
    public void Renderers_draw_by_sorting_order_then_far_first_then_enable_order()
    {
        NewCamera();
        Shape(1, order: 1);
        Shape(2, order: 0, z: 5);   // farther from the camera
        Shape(3, order: 0, z: 0);
        Shape(4, order: -1);
        Shape(5, order: 0, z: 0);   // same place as 3, enabled later
        var g = new Recorder();
        RenderPipeline.Render(g);
        // Shape 4 leads with order -1. Of the three at order 0, shape 2 is farthest, and 3
        // precedes 5 because it was enabled first. Shape 1 has the highest order and lands on top.
        Assert.Equal(new[] { "clear", "4", "2", "3", "5", "1" }, g.Calls);
    }

    [Fact]
    public void Hidden_disabled_destroyed_and_culled_renderers_do_not_draw()
    {
        var cam = NewCamera();
        // Clears bit 5 alone, so this camera skips layer 5, where shape 4 sits, and still draws
        // layer 0.
        cam.CullingMask = ~(1 << 5);
        Shape(1);
        Shape(2).Visible = false;
        Shape(3).Enabled = false;
        Shape(4, layer: 5);
        SceneObject.Destroy(Shape(6).SceneObject);
        Shape(7).SceneObject.SetActive(false);
        Step();
        var g = new Recorder();
        RenderPipeline.Render(g);
        Assert.Equal(new[] { "clear", "1" }, g.Calls);
        // The three counted are shapes 1, 2 and 4. Shape 3 is disabled, 6 destroyed and 7 on an
        // inactive object.
        Assert.Equal(3, RenderPipeline.Count); // hidden and culled renderers stay registered: only disabling unregisters
    }

    [Fact]
    public void Renderers_switched_off_and_on_between_draws_draw_once_in_their_new_enable_order()
    {
        NewCamera();
        var one = Shape(1);
        var two = Shape(2);
        Shape(3);
        var g = new Recorder();
        RenderPipeline.Render(g);

        // Off and on again before the next draw: it comes back once, as the latest enabled.
        one.Enabled = false;
        one.Enabled = true;
        two.SceneObject.SetActive(false);
        // One is back and two has left through its inactive object, so 3 and 1 remain. Shape 3 now
        // draws first, as it has been enabled the longest.
        Assert.Equal(2, RenderPipeline.Count);
        g.Calls.Clear();
        RenderPipeline.Render(g);
        Assert.Equal(new[] { "clear", "3", "1" }, g.Calls);

        // Two returns behind 3, while one goes off, on and off again and must end up unregistered,
        // with no entry left over from the middle step.
        two.SceneObject.SetActive(true);
        one.Enabled = false;
        one.Enabled = true;
        one.Enabled = false;
        Assert.Equal(2, RenderPipeline.Count);
        g.Calls.Clear();
        RenderPipeline.Render(g);
        Assert.Equal(new[] { "clear", "3", "2" }, g.Calls);
        // Enabling one again puts it last, whatever place it held before.
        one.Enabled = true;
        g.Calls.Clear();
        RenderPipeline.Render(g);
        Assert.Equal(new[] { "clear", "3", "2", "1" }, g.Calls);
        Assert.Equal(3, RenderPipeline.Count);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_only_the_first_clears()
    {
        // Created first but with the greater depth, so it draws second. Both cameras see the
        // shape, hence "1" twice after a single "clear".
        var top = NewCamera(depth: 5);
        NewCamera(depth: -1);
        Shape(1);
        var g = new Recorder();
        RenderPipeline.Render(g);
        Assert.Equal(new[] { "clear", "1", "1" }, g.Calls);
        top.Enabled = false;
        g.Calls.Clear();
        RenderPipeline.Render(g);
        Assert.Equal(new[] { "clear", "1" }, g.Calls);
        // Matches the width that Recorder reports.
        Assert.Equal(800, Screen.Width);
    }

    [Fact]
    public void With_no_camera_the_screen_is_cleared_and_the_overlay_still_draws()
    {
        // Must not appear in the calls: without a camera no renderer is drawn, only the overlay.
        Shape(1);
        RenderPipeline.Overlay += gr => gr.DrawText("overlay", Vector2.Zero, 10, Color.White);
        var g = new Recorder();
        RenderPipeline.Render(g);
        Assert.Equal(new[] { "clear", "overlay" }, g.Calls);
    }

    [Fact]
    public void A_renderer_that_throws_is_logged_and_the_others_still_draw()
    {
        NewCamera();
        Shape(1, order: 0);
        // Order 1 places the throwing renderer between the two shapes, so seeing "2" proves that
        // drawing went on after the exception.
        new SceneObject("bad").AddComponent<BadRenderer>().SortingOrder = 1;
        Shape(2, order: 2);
        var g = new Recorder();
        RenderPipeline.Render(g);
        Assert.Equal(new[] { "clear", "1", "2" }, g.Calls);
        Assert.Single(Errors);
    }

    private sealed class BadRenderer : Renderer
    {
        protected internal override void Draw(DrawContext ctx) => throw new InvalidOperationException("bad draw");
    }
}
