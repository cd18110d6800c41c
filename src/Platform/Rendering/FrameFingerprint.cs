using System.Numerics;

namespace StickPlay.Platform;

/// <summary>
/// A graphics device that draws nothing and sums up what it was asked to draw: every call, in order, with
/// its arguments, the texts' characters and the textures by identity and version. Two frames with the same
/// print ask for the same picture, so a window can leave one that equals what it shows undrawn. Text is
/// measured by the device given to <see cref="Begin"/>, so layouts come out as they will be drawn.
/// </summary>
public sealed class FrameFingerprint : IGraphics
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private IGraphics? _measure;
    private ulong _print = Offset;

    /// <summary>Starts a frame's print; <paramref name="measure"/> measures text and gives the size.</summary>
    public void Begin(IGraphics measure)
    {
        _measure = measure;
        _print = Offset;
        Add(measure.Width);
        Add(measure.Height);
    }

    /// <summary>The print of everything asked since <see cref="Begin"/>.</summary>
    public ulong Print => _print;

    public int Width => _measure?.Width ?? 0;

    public int Height => _measure?.Height ?? 0;

    public void Clear(Color color) { Add(1); Add(color); }

    public void FillRect(RectF rect, Color color, float rotationDegrees = 0f) { Add(2); Add(rect); Add(color); Add(rotationDegrees); }

    public void FillRoundedRect(RectF rect, float roundness, Color color) { Add(3); Add(rect); Add(roundness); Add(color); }

    public void StrokeRoundedRect(RectF rect, float roundness, float thickness, Color color)
    {
        Add(4); Add(rect); Add(roundness); Add(thickness); Add(color);
    }

    public void FillCircle(Vector2 center, float radius, Color color) { Add(5); Add(center); Add(radius); Add(color); }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        Add(6); Add(center); Add(radius); Add(thickness); Add(color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { Add(7); Add(from); Add(to); Add(thickness); Add(color); }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { Add(8); Add(a); Add(b); Add(c); Add(color); }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        Add(9);
        Add(text.Length);
        foreach (char ch in text) Add(ch);
        Add(position); Add(size); Add(color);
    }

    public Vector2 MeasureText(string text, float size) => _measure?.MeasureText(text, size) ?? Vector2.Zero;

    public void DrawTexture(Texture2D texture, RectF dest, RectF uv, Color tint, float rotationDegrees = 0f)
    {
        Add(10); Add(texture); Add(dest); Add(uv); Add(tint); Add(rotationDegrees);
    }

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices, Color tint)
    {
        Add(11);
        if (texture != null) Add(texture);
        Add(positions.Length);
        foreach (var p in positions) Add(p);
        Add(uvs.Length);
        foreach (var uv in uvs) Add(uv);
        Add(indices.Length);
        foreach (int i in indices) Add(i);
        Add(tint);
    }

    public void SetSaturation(float saturation) { Add(12); Add(saturation); }

    public void PushClip(RectF rect) { Add(13); Add(rect); }

    public void PopClip() => Add(14);

    private void Add(ulong value)
    {
        // FNV-1a over the value's bytes taken eight at once, mixed well enough for a change to show.
        _print = (_print ^ value) * Prime;
        _print ^= _print >> 29;
    }

    private void Add(int value) => Add((ulong)(uint)value);

    private void Add(float value) => Add((ulong)BitConverter.SingleToUInt32Bits(value));

    private void Add(Vector2 v) => Add(((ulong)BitConverter.SingleToUInt32Bits(v.X) << 32) | BitConverter.SingleToUInt32Bits(v.Y));

    private void Add(RectF r)
    {
        Add(new Vector2(r.X, r.Y));
        Add(new Vector2(r.Width, r.Height));
    }

    private void Add(Color c)
    {
        Add(new Vector2(c.R, c.G));
        Add(new Vector2(c.B, c.A));
    }

    private void Add(Texture2D texture)
    {
        Add((ulong)texture.Serial);
        Add(texture.Version);
        Add(texture.SettingsVersion);
        Add(texture.Width);
        Add(texture.Height);
    }
}
