using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace StickPlay.Platform;

/// <summary>How a shape is filled: one colour, or a gradient between two.</summary>
public readonly record struct Fill(Color From, Color To, Vector2 Start, Vector2 End, float Radius, FillKind Kind)
{
    public static Fill Solid(Color colour) => new(colour, colour, default, default, 0f, FillKind.Solid);

    /// <summary>From <paramref name="from"/> at <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/>, the same beyond each end.</summary>
    public static Fill Linear(Color from, Color to, Vector2 start, Vector2 end) => new(from, to, start, end, 0f, FillKind.Linear);

    /// <summary>From <paramref name="inner"/> at <paramref name="centre"/> to <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public static Fill Radial(Color inner, Color outer, Vector2 centre, float radius) => new(inner, outer, centre, centre, radius, FillKind.Radial);

    public static implicit operator Fill(Color colour) => Solid(colour);
}

public enum FillKind { Solid, Linear, Radial }

/// <summary>
/// An outline made of lines and curves, in the picture's units, for <see cref="PictureCanvas.Path"/>. Shapes
/// combine as regions do (union, difference, intersection), so a figure can be built the way one would
/// describe it: a dome over a brim, a wall less its door.
/// </summary>
public sealed class PicturePath : IDisposable
{
    internal SKPath Sk { get; private set; }

    public PicturePath() => Sk = new SKPath();

    private PicturePath(SKPath sk) => Sk = sk;

    public PicturePath MoveTo(Vector2 p) { Sk.MoveTo(p.X, p.Y); return this; }

    public PicturePath LineTo(Vector2 p) { Sk.LineTo(p.X, p.Y); return this; }

    public PicturePath QuadTo(Vector2 control, Vector2 p) { Sk.QuadTo(control.X, control.Y, p.X, p.Y); return this; }

    public PicturePath CubicTo(Vector2 c1, Vector2 c2, Vector2 p) { Sk.CubicTo(c1.X, c1.Y, c2.X, c2.Y, p.X, p.Y); return this; }

    public PicturePath Close() { Sk.Close(); return this; }

    public static PicturePath Rect(RectF r)
    {
        var path = new PicturePath();
        path.Sk.AddRect(new SKRect(r.X, r.Y, r.X + r.Width, r.Y + r.Height));
        return path;
    }

    public static PicturePath RoundRect(RectF r, float corner)
    {
        var path = new PicturePath();
        path.Sk.AddRoundRect(new SKRect(r.X, r.Y, r.X + r.Width, r.Y + r.Height), corner, corner);
        return path;
    }

    public static PicturePath Ellipse(Vector2 centre, Vector2 radii)
    {
        var path = new PicturePath();
        path.Sk.AddOval(new SKRect(centre.X - radii.X, centre.Y - radii.Y, centre.X + radii.X, centre.Y + radii.Y));
        return path;
    }

    public static PicturePath Polygon(ReadOnlySpan<Vector2> points)
    {
        var path = new PicturePath();
        if (points.Length == 0) return path;
        path.MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++) path.LineTo(points[i]);
        return path.Close();
    }

    /// <summary>The region of both, as a new path (this one and <paramref name="other"/> are left as they are).</summary>
    public PicturePath Union(PicturePath other) => Op(other, SKPathOp.Union);

    public PicturePath Difference(PicturePath other) => Op(other, SKPathOp.Difference);

    public PicturePath Intersect(PicturePath other) => Op(other, SKPathOp.Intersect);

    /// <summary>This path stretched by <paramref name="scale"/> about the origin, in place.</summary>
    public PicturePath Scale(Vector2 scale)
    {
        Sk.Transform(SKMatrix.CreateScale(scale.X, scale.Y));
        return this;
    }

    /// <summary>This path moved by <paramref name="offset"/>, in place.</summary>
    public PicturePath Translate(Vector2 offset)
    {
        Sk.Transform(SKMatrix.CreateTranslation(offset.X, offset.Y));
        return this;
    }

    /// <summary>
    /// A capsule from <paramref name="a"/> to <paramref name="b"/> whose radius runs from <paramref name="ra"/>
    /// to <paramref name="rb"/>: the two end circles and the band that joins them.
    /// </summary>
    public static PicturePath Capsule(Vector2 a, Vector2 b, float ra, float rb)
    {
        var along = b - a;
        float length = along.Length();
        using var ends = Ellipse(a, new Vector2(ra)).Union(Ellipse(b, new Vector2(rb)));
        if (length <= MathF.Abs(ra - rb)) return ends.Union(new PicturePath());
        var d = along / length;
        // The band touches both circles where their common tangents do.
        float sin = (ra - rb) / length, cos = MathF.Sqrt(1 - sin * sin);
        Vector2 Normal(float side) => new Vector2(-d.Y, d.X) * (cos * side) + d * sin;
        using var band = Polygon([a + Normal(1) * ra, b + Normal(1) * rb, b + Normal(-1) * rb, a + Normal(-1) * ra]);
        return ends.Union(band);
    }

    /// <summary>
    /// The points within <paramref name="by"/> units of this region, as a new path: its sides moved out and
    /// its corners rounded by as much. An outline drawn inside the grown region sits round the outside of
    /// this one.
    /// </summary>
    public PicturePath Grown(float by)
    {
        if (!(by > 0) || !float.IsFinite(by)) return new PicturePath(new SKPath(Sk));
        using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = by * 2, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        using var band = new SKPath();
        // Worked out finer than a unit: pictures are drawn at several pixels per unit.
        pen.GetFillPath(Sk, band, 8f);
        return new(band.Op(Sk, SKPathOp.Union) ?? new SKPath(Sk));
    }

    private PicturePath Op(PicturePath other, SKPathOp op) => new(Sk.Op(other.Sk, op) ?? new SKPath());

    public void Dispose() => Sk.Dispose();
}

/// <summary>
/// Draws anti-aliased shapes into a texture. A picture is drawn in its own units (its natural size, y up
/// from the bottom-left corner, as a texture's rows run) and rendered at any number of pixels, so the same
/// drawing stays smooth whatever size it is shown at. It reads no file and keeps no state between pictures.
/// </summary>
public sealed class PictureCanvas : IDisposable
{
    private readonly SKSurface _surface;
    private readonly SKCanvas _canvas;
    private readonly SKPaint _paint = new() { IsAntialias = true };

    private PictureCanvas(int pixelWidth, int pixelHeight, Vector2 units)
    {
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        Units = units;
        _surface = SKSurface.Create(new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"no picture surface of {pixelWidth}x{pixelHeight}");
        _canvas = _surface.Canvas;
        _canvas.Clear(SKColors.Transparent);
        // Skia's row 0 is copied to the texture's row 0, the bottom: its y-down space becomes y-up unflipped.
        _canvas.Scale(pixelWidth / units.X, pixelHeight / units.Y);
    }

    /// <summary>The largest side a picture is drawn at; a larger request is drawn at this and stretched.</summary>
    public const int MaxSide = 4096;

    /// <summary>The picture's size in its own units.</summary>
    public Vector2 Units { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    /// <summary>
    /// Draws <paramref name="draw"/> in a space of <paramref name="units"/> into <paramref name="target"/>,
    /// resized to <paramref name="pixelWidth"/> by <paramref name="pixelHeight"/> (each at least 1 and at most
    /// <see cref="MaxSide"/>), and uploads it.
    /// </summary>
    public static void Render(Texture2D target, Vector2 units, int pixelWidth, int pixelHeight, Action<PictureCanvas> draw)
    {
        if (!(units.X > 0) || !(units.Y > 0) || !float.IsFinite(units.X) || !float.IsFinite(units.Y))
            throw new ArgumentOutOfRangeException(nameof(units), units, "a picture needs a positive size");
        int w = Math.Clamp(pixelWidth, 1, MaxSide), h = Math.Clamp(pixelHeight, 1, MaxSide);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        using (var canvas = new PictureCanvas(w, h, units))
        {
            draw(canvas);
            if (target.Width != w || target.Height != h) target.Reinitialize(w, h);
            canvas.CopyTo(target.Pixels);
        }
        target.Apply(false);
        Renders++;
        RenderSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>How many pictures have been drawn in this process (for the probes that weigh what scenes draw).</summary>
    public static int Renders { get; private set; }

    /// <summary>The time those took, the first one's loading of the rasteriser included.</summary>
    public static double RenderSeconds { get; private set; }

    /// <summary>Covers the whole picture.</summary>
    public void Fill(Fill fill) => Rect(new RectF(0, 0, Units.X, Units.Y), fill);

    public void Rect(RectF r, Fill fill) => Draw(fill, p => _canvas.DrawRect(r.X, r.Y, r.Width, r.Height, p));

    public void RoundRect(RectF r, float corner, Fill fill) =>
        Draw(fill, p => _canvas.DrawRoundRect(r.X, r.Y, r.Width, r.Height, corner, corner, p));

    public void Disc(Vector2 centre, float radius, Fill fill) => Draw(fill, p => _canvas.DrawCircle(centre.X, centre.Y, radius, p));

    /// <summary>An ellipse of half-axes <paramref name="radii"/>, turned by <paramref name="degrees"/> anticlockwise.</summary>
    public void Ellipse(Vector2 centre, Vector2 radii, Fill fill, float degrees = 0f) =>
        Turned(centre, degrees, () => Draw(fill, p => _canvas.DrawOval(centre.X, centre.Y, radii.X, radii.Y, p)));

    public void Polygon(ReadOnlySpan<Vector2> points, Fill fill)
    {
        if (points.Length < 3) return;
        using var path = PathOf(points, closed: true);
        Draw(fill, p => _canvas.DrawPath(path, p));
    }

    public void Path(PicturePath path, Fill fill) => Draw(fill, p => _canvas.DrawPath(path.Sk, p));

    /// <summary>A line of <paramref name="width"/> with round ends.</summary>
    public void Stroke(Vector2 a, Vector2 b, float width, Color colour) =>
        Stroked(width, colour, p => _canvas.DrawLine(a.X, a.Y, b.X, b.Y, p));

    /// <summary>Lines through <paramref name="points"/> with round ends and joins.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width, Color colour, bool closed = false)
    {
        if (points.Length < 2) return;
        using var path = PathOf(points, closed);
        Stroked(width, colour, p => _canvas.DrawPath(path, p));
    }

    public void StrokePath(PicturePath path, float width, Color colour) => Stroked(width, colour, p => _canvas.DrawPath(path.Sk, p));

    /// <summary>The outline of <paramref name="path"/> as dashes <paramref name="dash"/> long with gaps as long.</summary>
    public void DashedPath(PicturePath path, float width, Color colour, float dash)
    {
        using var effect = SKPathEffect.CreateDash([dash, dash], 0);
        _paint.PathEffect = effect;
        Stroked(width, colour, p => _canvas.DrawPath(path.Sk, p));
        _paint.PathEffect = null;
    }

    /// <summary>Clears the picture inside <paramref name="path"/>, whatever was drawn there.</summary>
    public void Erase(PicturePath path)
    {
        _paint.Style = SKPaintStyle.Fill;
        _paint.Shader = null;
        _paint.BlendMode = SKBlendMode.Clear;
        _canvas.DrawPath(path.Sk, _paint);
        _paint.BlendMode = SKBlendMode.SrcOver;
    }

    /// <summary>The path filled, with an edge of <paramref name="edge"/> inside its outline in <paramref name="edgeColour"/>.</summary>
    public void OutlinedPath(PicturePath path, Fill fill, float edge, Color edgeColour)
    {
        Path(path, fill);
        if (edge <= 0f) return;
        _canvas.Save();
        _canvas.ClipPath(path.Sk, antialias: true);
        // Half a stroke twice as wide falls inside the clip: the edge keeps the shape's own outline.
        Stroked(edge * 2f, edgeColour, p => _canvas.DrawPath(path.Sk, p));
        _canvas.Restore();
    }

    public void DiscOutline(Vector2 centre, float radius, float width, Color colour) =>
        Stroked(width, colour, p => _canvas.DrawCircle(centre.X, centre.Y, radius, p));

    public void EllipseOutline(Vector2 centre, Vector2 radii, float width, Color colour, float degrees = 0f) =>
        Turned(centre, degrees, () => Stroked(width, colour, p => _canvas.DrawOval(centre.X, centre.Y, radii.X, radii.Y, p)));

    public void RoundRectOutline(RectF r, float corner, float width, Color colour) =>
        Stroked(width, colour, p => _canvas.DrawRoundRect(r.X, r.Y, r.Width, r.Height, corner, corner, p));

    /// <summary>An arc of the circle around <paramref name="centre"/>, from <paramref name="fromDegrees"/> through <paramref name="sweepDegrees"/> (anticlockwise).</summary>
    public void Arc(Vector2 centre, float radius, float fromDegrees, float sweepDegrees, float width, Color colour)
    {
        // The space is y-up, so Skia's clockwise angles run anticlockwise here.
        var oval = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        Stroked(width, colour, p => { using var path = new SKPath(); path.AddArc(oval, fromDegrees, sweepDegrees); _canvas.DrawPath(path, p); });
    }

    /// <summary>A soft shadow: an ellipse whose edge fades over <paramref name="softness"/> units.</summary>
    public void SoftShadow(Vector2 centre, Vector2 radii, Color colour, float softness)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.01f, softness / 2f));
        _paint.MaskFilter = blur;
        Draw(colour, p => _canvas.DrawOval(centre.X, centre.Y, radii.X, radii.Y, p));
        _paint.MaskFilter = null;
    }

    /// <summary>A highlight: light fading out from <paramref name="centre"/> over <paramref name="radius"/>.</summary>
    public void Highlight(Vector2 centre, float radius, float strength = 0.6f) =>
        Disc(centre, radius, global::StickPlay.Platform.Fill.Radial(Color.White.WithAlpha(strength), Color.White.WithAlpha(0f), centre, radius));

    /// <summary>Draws <paramref name="draw"/> moved by <paramref name="offset"/> and scaled by <paramref name="scale"/>, as if it were a smaller picture placed in this one.</summary>
    public void Placed(Vector2 offset, float scale, Action draw)
    {
        _canvas.Save();
        _canvas.Translate(offset.X, offset.Y);
        _canvas.Scale(scale, scale);
        draw();
        _canvas.Restore();
    }

    private void Turned(Vector2 centre, float degrees, Action draw)
    {
        if (degrees == 0f) { draw(); return; }
        _canvas.Save();
        _canvas.RotateDegrees(degrees, centre.X, centre.Y);
        draw();
        _canvas.Restore();
    }

    private void Stroked(float width, Color colour, Action<SKPaint> draw)
    {
        _paint.Style = SKPaintStyle.Stroke;
        _paint.StrokeWidth = MathF.Max(0f, width);
        _paint.StrokeCap = SKStrokeCap.Round;
        _paint.StrokeJoin = SKStrokeJoin.Round;
        _paint.Shader = null;
        _paint.Color = Sk(colour);
        draw(_paint);
        _paint.Style = SKPaintStyle.Fill;
    }

    private void Draw(Fill fill, Action<SKPaint> draw)
    {
        _paint.Style = SKPaintStyle.Fill;
        using var shader = ShaderOf(fill);
        _paint.Shader = shader;
        _paint.Color = shader == null ? Sk(fill.From) : SKColors.White;
        draw(_paint);
        _paint.Shader = null;
    }

    private static SKShader? ShaderOf(Fill fill) => fill.Kind switch
    {
        FillKind.Linear => SKShader.CreateLinearGradient(new SKPoint(fill.Start.X, fill.Start.Y), new SKPoint(fill.End.X, fill.End.Y),
            [Sk(fill.From), Sk(fill.To)], SKShaderTileMode.Clamp),
        FillKind.Radial => SKShader.CreateRadialGradient(new SKPoint(fill.Start.X, fill.Start.Y), MathF.Max(0.001f, fill.Radius),
            [Sk(fill.From), Sk(fill.To)], SKShaderTileMode.Clamp),
        _ => null,
    };

    private static SKPath PathOf(ReadOnlySpan<Vector2> points, bool closed)
    {
        var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++) path.LineTo(points[i].X, points[i].Y);
        if (closed) path.Close();
        return path;
    }

    private static SKColor Sk(Color c)
    {
        var b = c.ToColor32();
        return new SKColor(b.R, b.G, b.B, b.A);
    }

    /// <summary>The pixels with their alpha taken out again, as textures hold them.</summary>
    private void CopyTo(Span<Color32> target)
    {
        var pixmap = _surface.PeekPixels();
        var source = MemoryMarshal.Cast<byte, Color32>(pixmap.GetPixelSpan());
        int count = Math.Min(target.Length, source.Length);
        for (int i = 0; i < count; i++)
        {
            var p = source[i];
            if (p.A == 255 || p.A == 0) { target[i] = p.A == 0 ? default : p; continue; }
            int a = p.A, half = a / 2;
            target[i] = new Color32((byte)Math.Min(255, (p.R * 255 + half) / a), (byte)Math.Min(255, (p.G * 255 + half) / a),
                (byte)Math.Min(255, (p.B * 255 + half) / a), p.A);
        }
    }

    public void Dispose()
    {
        _paint.Dispose();
        _surface.Dispose();
    }
}
