/*
 * Gives the UI tests a recording drawing surface and a base class that resets shared engine state.
 * A test builds widgets under Root, moves time on through Engine.Step or the pointer helpers, then
 * calls Render and inspects what G recorded. The engine, screen size and raw input are static, so
 * the UiTest constructor resets the engine and screen size before a test body runs. xUnit creates
 * a new instance for each test, which also gives it a fresh G.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Platform.Tests.UI;

/// <summary>Graphics that records what is drawn; text is 0.5 x size wide per character and size tall.</summary>
public sealed class RecordingGraphics : IGraphics
{
    /// <summary>
    /// Fields that a drawing method doesn't fill keep their defaults. Rotation, roundness and
    /// thickness are not recorded, so tests can't check them.
    /// </summary>
    public readonly record struct Call(string Kind, RectF Rect, Color Color, string? Text = null, float Size = 0, Texture2D? Texture = null, RectF Uv = default, int Triangles = 0, float Saturation = 1f);

    public List<Call> Calls { get; } = new();
    public List<RectF> ClipStack { get; } = new();
    public int Measures { get; private set; }

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    public void Clear(Color color) => Calls.Add(new("Clear", default, color));
    public void FillRect(RectF rect, Color color, float rotationDegrees = 0) => Calls.Add(new("FillRect", rect, color));
    public void FillRoundedRect(RectF rect, float roundness, Color color) => Calls.Add(new("FillRoundedRect", rect, color));
    public void StrokeRoundedRect(RectF rect, float roundness, float thickness, Color color) => Calls.Add(new("StrokeRoundedRect", rect, color));
    /// <summary>
    /// The circle is stored as its bounding square: radius 5 becomes a rect 10 by 10 about the
    /// centre.
    /// </summary>
    public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add(new("FillCircle", RectF.FromCenter(center, new Vector2(radius * 2)), color));
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Calls.Add(new("StrokeCircle", RectF.FromCenter(center, new Vector2(radius * 2)), color));
    /// <summary>
    /// The rect holds the start point and the offset to the end, so its width or height is negative
    /// for a line going left or up.
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls.Add(new("DrawLine", new RectF(from.X, from.Y, to.X - from.X, to.Y - from.Y), color));
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls.Add(new("FillTriangle", default, color));
    public void DrawText(string text, Vector2 position, float size, Color color) => Calls.Add(new("DrawText", new RectF(position.X, position.Y, 0, 0), color, text, size));

    public Vector2 MeasureText(string text, float size)
    {
        Measures++;
        return new Vector2(text.Length * size * 0.5f, size);
    }

    public void DrawTexture(Texture2D texture, RectF dest, RectF uv, Color tint, float rotationDegrees = 0f) =>
        Calls.Add(new("DrawTexture", dest, tint, Texture: texture, Uv: uv, Saturation: CurrentSaturation));

    /// <summary>The saturation set last; every texture and triangle call records it.</summary>
    public float CurrentSaturation { get; private set; } = 1f;

    public void SetSaturation(float saturation) => CurrentSaturation = saturation;

    public List<Vector2[]> TrianglePositions { get; } = new();

    /// <summary>
    /// Spans can't be kept after the call, so the indexed points are copied out. Six indices give
    /// six points and a count of 2, with shared corners repeated.
    /// </summary>
    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices, Color tint)
    {
        var pts = new Vector2[indices.Length];
        for (int i = 0; i < indices.Length; i++) pts[i] = positions[indices[i]];
        TrianglePositions.Add(pts);
        Calls.Add(new("DrawTriangles", default, tint, Texture: texture, Triangles: indices.Length / 3, Saturation: CurrentSaturation));
    }

    public void PushClip(RectF rect) { ClipStack.Add(rect); Calls.Add(new("PushClip", rect, default)); }
    /// <summary>
    /// A pop without a matching push throws, because RemoveAt gets index -1.
    /// </summary>
    public void PopClip() { ClipStack.RemoveAt(ClipStack.Count - 1); Calls.Add(new("PopClip", default, default)); }

    public IEnumerable<Call> Texts => Calls.Where(c => c.Kind == "DrawText");
}

/// <summary>Resets the engine for each test and builds small UI trees.</summary>
public abstract class UiTest
{
    protected const float Dt = 1f / 60f;
    protected readonly RecordingGraphics G = new();

    protected UiTest()
    {
        Engine.Reset();
        Assets.ClearContentFolders();
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    /// <summary>A root that maps one UI unit to one pixel, origin at the screen centre.</summary>
    protected static SceneObject Root(string name = "UI Root")
    {
        var root = new SceneObject(name);
        root.AddComponent<UIRoot>().Scaling = UIScaling.PixelPerfect;
        return root;
    }

    protected static T Widget<T>(SceneObject parent, string name, Vector2 position, Vector2 size, int depth = 0) where T : UIWidget, new()
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = new Vector3(position, 0);
        var w = o.AddComponent<T>();
        w.Size = size;
        w.Depth = depth;
        return w;
    }

    protected static UIButton Button(SceneObject parent, string name, Vector2 position, Vector2 size, int depth = 0)
    {
        var box = Widget<UIBox>(parent, name, position, size, depth);
        return box.SceneObject.AddComponent<UIButton>();
    }

    /// <summary>The screen point of a UI point under a pixel-perfect root.</summary>
    protected static Vector2 ScreenOf(Vector2 ui) => new(Screen.Width / 2f + ui.X, Screen.Height / 2f - ui.Y);

    /// <summary>
    /// Sets the raw input first and then steps, so the frame sees the new pointer state. Each call
    /// costs one frame.
    /// </summary>
    protected static void Pointer(Vector2 screen, bool down)
    {
        global::StickPlay.Platform.Input.Raw.Pointer = screen;
        global::StickPlay.Platform.Input.Raw.Buttons[0] = down;
        Engine.Step(Dt);
    }

    /// <summary>
    /// The first frame places the pointer with the button up, so the next one is a change from up
    /// to down at that point. A click takes three frames.
    /// </summary>
    protected static void ClickAt(Vector2 screen)
    {
        Pointer(screen, false);
        Pointer(screen, true);
        Pointer(screen, false);
    }

    /// <summary>
    /// Draws the current state without advancing time. Only Calls is emptied; ClipStack,
    /// TrianglePositions, Measures and the saturation carry over between renders.
    /// </summary>
    protected void Render()
    {
        G.Calls.Clear();
        RenderPipeline.Render(G);
    }
}
