using System.Numerics;

namespace StickPlay.Platform;

/// <summary>An axis-aligned rectangle; in screen space y grows downward.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public static RectF FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
}

public enum TextAlign { Left, Center, Right }

/// <summary>
/// Drawing primitives in screen pixels (origin top-left, y down). The window backend implements it;
/// renderer components call it during the draw phase.
/// </summary>
public interface IGraphics
{
    int Width { get; }
    int Height { get; }

    void Clear(Color color);

    /// <summary>A rectangle turned by <paramref name="rotationDegrees"/> (clockwise on screen) about its centre.</summary>
    void FillRect(RectF rect, Color color, float rotationDegrees = 0f);

    /// <summary>A rectangle with rounded corners; <paramref name="roundness"/> 0 (square) to 1 (pill).</summary>
    void FillRoundedRect(RectF rect, float roundness, Color color);

    void StrokeRoundedRect(RectF rect, float roundness, float thickness, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    void StrokeCircle(Vector2 center, float radius, float thickness, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>Text whose top-left corner is at <paramref name="position"/>; <paramref name="size"/> is the line height in pixels.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    Vector2 MeasureText(string text, float size);

    // Textures, triangles and clipping. The defaults draw flat colour and ignore clipping, so a backend
    // or a test double that only knows the primitives above still draws something in the right place.

    /// <summary>
    /// A texture into <paramref name="dest"/>, turned about its centre. <paramref name="uv"/> gives the
    /// texture coordinates at the bottom-left corner (X, Y) and their extent (Width, Height); v grows
    /// upward, and a negative extent flips the image along that axis.
    /// </summary>
    void DrawTexture(Texture2D texture, RectF dest, RectF uv, Color tint, float rotationDegrees = 0f) =>
        FillRect(dest, tint, rotationDegrees);

    /// <summary>Triangles given by index triples into screen positions and texture coordinates; no texture draws flat <paramref name="tint"/>.</summary>
    void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices, Color tint)
    {
        for (int i = 0; i + 2 < indices.Length; i += 3)
            FillTriangle(positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]], tint);
    }

    /// <summary>
    /// The saturation of what is drawn next, 0 (grey) to 1 (full colour, the default), until it is set again.
    /// A backend without colour shading ignores it.
    /// </summary>
    void SetSaturation(float saturation) { }

    /// <summary>Limits drawing to a screen rectangle until the matching <see cref="PopClip"/>; clips nest.</summary>
    void PushClip(RectF rect) { }

    void PopClip() { }
}

/// <summary>A window backend: draws the frame after the draw phase.</summary>
public interface IRenderBackend
{
    void RenderFrame();
}

/// <summary>The size of the screen (the window's drawing area) in pixels.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;

    /// <summary>Dots per inch; 0 when the desktop doesn't say.</summary>
    public static float Dpi { get; set; } = 96f;

    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
