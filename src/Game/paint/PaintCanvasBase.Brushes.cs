using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using StickPlay.Platform;

namespace StickPlay.Game.Paint;

// Stamps, lines, the shape-line tool, brush setters and undo snapshots. They write into the buffer
// only; the painting step marks it changed and the upload rule sends it to the texture.
public abstract partial class PaintCanvasBase
{
    private const float OffScreenPoint = 99999f;

    // Snapshot arrays set free by an undo, reused before anything new is allocated.
    private readonly Stack<byte[]> _spareUndoBuffers = new();

    private enum LineStamp { Circle, CustomBrush, Pattern, EraseImage, EraseBackground }

    // ---- Circle-shaped stamps ----

    /// <summary>
    /// The circle brush. It covers the cells (tx, ty) of the brushSizeX1-wide grid of brushSizeX4 cells
    /// around the point, offsets from −brushSize, whose tx² + ty² ≤ brushSizeXbrushSize: for an
    /// initialised brush of size n, the disc of radius n without its column and row at +n.
    /// </summary>
    public void DrawCircle(int x, int y)
    {
        var buf = pixels;
        if (buf == null || buf.Length < texWidth * texHeight * 4) return;
        int rows = DiscRowCount;
        if (!useAdditiveColors && !useLockArea)
        {
            // Plain overwrite: each row of the disc is one run of whole pixels.
            var words = MemoryMarshal.Cast<byte, uint>(buf.AsSpan());
            uint packed = PackColor(paintColor);
            for (int r = 0; r < rows; r++)
            {
                if (!DiscRow(r, x, y, out int py, out int xa, out int xb)) continue;
                words.Slice(py * texWidth + xa, xb - xa + 1).Fill(packed);
            }
            return;
        }
        var c = paintColor;
        // A blended channel depends only on its old value, so one table per colour and factor serves every stamp.
        var table = useAdditiveColors ? BlendTable(c, alphaLerpVal) : null;
        for (int r = 0; r < rows; r++)
        {
            if (!DiscRow(r, x, y, out int py, out int xa, out int xb)) continue;
            int k = (py * texWidth + xa) * 4;
            for (int px = xa; px <= xb; px++, k += 4)
            {
                if (!LockPasses(k)) continue;
                if (table != null)
                {
                    buf[k] = table[buf[k]];
                    buf[k + 1] = table[256 + buf[k + 1]];
                    buf[k + 2] = table[512 + buf[k + 2]];
                    buf[k + 3] = table[768 + buf[k + 3]];
                }
                else
                {
                    buf[k] = c.R;
                    buf[k + 1] = c.G;
                    buf[k + 2] = c.B;
                    buf[k + 3] = c.A;
                }
            }
        }
    }

    /// <summary>The circle brush filled from the selected pattern, tiled in canvas coordinates.</summary>
    public void DrawPatternCircle(int x, int y)
    {
        var buf = pixels;
        var pattern = patternBrushBytes;
        int pw = customPatternWidth, ph = customPatternHeight;
        if (buf == null || buf.Length < texWidth * texHeight * 4) return;
        // No pattern loaded: nothing to fill the disc with.
        if (pattern == null || pw <= 0 || ph <= 0 || pattern.Length < pw * ph * 4) return;
        int rows = DiscRowCount;
        for (int r = 0; r < rows; r++)
        {
            if (!DiscRow(r, x, y, out int py, out int xa, out int xb)) continue;
            int row = Mod(py, ph);
            int k = (py * texWidth + xa) * 4;
            for (int px = xa; px <= xb; px++, k += 4)
            {
                if (!LockPasses(k)) continue;
                // Stored column by column: pattern pixel (c, r) is at (c * height + r) * 4.
                int s = (Mod(px, pw) * ph + row) * 4;
                buf[k] = pattern[s];
                buf[k + 1] = pattern[s + 1];
                buf[k + 2] = pattern[s + 2];
                buf[k + 3] = pattern[s + 3];
            }
        }
    }

    /// <summary>The circle brush that puts back the clearing image; it ignores the lock region.</summary>
    public void EraseWithImage(int x, int y)
    {
        var buf = pixels;
        var clear = clearPixels;
        if (buf == null || buf.Length < texWidth * texHeight * 4) return;
        // Without a clearing image there is nothing to restore.
        if (clear == null || clear.Length == 0) return;
        int rows = DiscRowCount;
        for (int r = 0; r < rows; r++)
        {
            if (!DiscRow(r, x, y, out int py, out int xa, out int xb)) continue;
            int k = (py * texWidth + xa) * 4, n = (xb - xa + 1) * 4;
            if (k + n <= clear.Length)
            {
                clear.AsSpan(k, n).CopyTo(buf.AsSpan(k, n));
                continue;
            }
            for (int b = 0; b < n; b += 4)
            {
                int s = (k + b) % clear.Length;
                buf[k + b] = clear[s];
                buf[k + b + 1] = clear[s + 1];
                buf[k + b + 2] = clear[s + 2];
                buf[k + b + 3] = clear[s + 3];
            }
        }
    }

    /// <summary>The circle brush in <see cref="clearColor"/>, lock region and blending included.</summary>
    public void EraseWithBackgroundColor(int x, int y)
    {
        var saved = paintColor;
        paintColor = clearColor;
        DrawCircle(x, y);
        paintColor = saved;
    }

    /// <summary>One pixel in <see cref="paintColor"/> at a byte index; no lock test, no blending.</summary>
    public void DrawPoint(int pixel)
    {
        var buf = pixels;
        if (buf == null || pixel < 0 || pixel > buf.Length - 4) return;
        buf[pixel] = paintColor.R;
        buf[pixel + 1] = paintColor.G;
        buf[pixel + 2] = paintColor.B;
        buf[pixel + 3] = paintColor.A;
    }

    public void DrawPoint(int x, int y)
    {
        if ((uint)x >= (uint)texWidth || (uint)y >= (uint)texHeight) return;
        DrawPoint((y * texWidth + x) * 4);
    }

    // ---- Image brush ----

    /// <summary>
    /// The selected image brush around the point. The corner moves so that the whole image stays on the
    /// canvas (the top edge counts from row 1); a brush that cannot fit is skipped.
    /// </summary>
    internal void DrawCustomBrush(int px, int py)
    {
        var buf = pixels;
        var brush = customBrushBytes;
        int w = customBrushWidth, h = customBrushHeight;
        if (buf == null || buf.Length < texWidth * texHeight * 4) return;
        if (brush == null || w <= 0 || h <= 0 || brush.Length < w * h * 4) return;

        int x0 = px - customBrushWidthHalf;
        int y0 = py - customBrushWidthHalf;
        if (x0 < 0) x0 = 0;
        else if (x0 + w >= texWidth) x0 = texWidthMinusCustomBrushWidth;
        if (y0 < 1) y0 = 1;
        else if (y0 + h >= texHeight) y0 = texHeightMinusCustomBrushHeight;
        // A brush wider or taller than the canvas (or stale placement limits) cannot be placed whole.
        if (x0 < 0 || y0 < 0 || (long)x0 + w > texWidth || (long)y0 + h > texHeight) return;

        var pc = paintColor;
        float lerp = brushAlphaLerpVal;
        for (int r = 0; r < h; r++)
        {
            int b = r * w * 4;
            int k = ((y0 + r) * texWidth + x0) * 4;
            for (int c = 0; c < w; c++, b += 4, k += 4)
            {
                byte a = brush[b + 3];
                if (a == 0 || !LockPasses(k)) continue;
                if (useAdditiveColors)
                {
                    if (useCustomBrushAlpha) lerp = brushAlphaStrength * a * 0.01f;
                    byte tr = overrideCustomBrushColor ? pc.R : brush[b];
                    byte tg = overrideCustomBrushColor ? pc.G : brush[b + 1];
                    byte tb = overrideCustomBrushColor ? pc.B : brush[b + 2];
                    buf[k] = Blend(buf[k], tr, lerp);
                    buf[k + 1] = Blend(buf[k + 1], tg, lerp);
                    buf[k + 2] = Blend(buf[k + 2], tb, lerp);
                    buf[k + 3] = Blend(buf[k + 3], pc.A, lerp);
                }
                else if (overrideCustomBrushColor)
                {
                    buf[k] = Blend(buf[k], pc.R, lerp);
                    buf[k + 1] = Blend(buf[k + 1], pc.G, lerp);
                    buf[k + 2] = Blend(buf[k + 2], pc.B, lerp);
                    buf[k + 3] = a;
                }
                else
                {
                    buf[k] = brush[b];
                    buf[k + 1] = brush[b + 1];
                    buf[k + 2] = brush[b + 2];
                    buf[k + 3] = a;
                }
            }
        }
        brushAlphaLerpVal = lerp;
    }

    // ---- Lines ----

    /// <summary>A line of circle-brush stamps, one every (brushSizeDiv4 + 1) points of the path.</summary>
    public void DrawLine(int startX, int startY, int endX, int endY) => WalkLine(startX, startY, endX, endY, LineStamp.Circle);

    public void DrawLine(Vector2 start, Vector2 end) => DrawLine((int)start.X, (int)start.Y, (int)end.X, (int)end.Y);

    internal void DrawLineWithBrush(Vector2 start, Vector2 end) =>
        WalkLine((int)start.X, (int)start.Y, (int)end.X, (int)end.Y, LineStamp.CustomBrush);

    internal void DrawLineWithPattern(Vector2 start, Vector2 end) =>
        WalkLine((int)start.X, (int)start.Y, (int)end.X, (int)end.Y, LineStamp.Pattern);

    internal void EraseWithImageLine(Vector2 start, Vector2 end) =>
        WalkLine((int)start.X, (int)start.Y, (int)end.X, (int)end.Y, LineStamp.EraseImage);

    internal void EraseWithBackgroundColorLine(Vector2 start, Vector2 end) =>
        WalkLine((int)start.X, (int)start.Y, (int)end.X, (int)end.Y, LineStamp.EraseBackground);

    /// <summary>
    /// Walks the 4-connected path from start to end (one axis per step, dx + dy + 1 points, both ends
    /// included) and stamps on it: every point with the high-quality brush, else every
    /// (brushSizeDiv4 + 1)-th point counted from the start.
    /// </summary>
    private void WalkLine(int x0, int y0, int x1, int y1, LineStamp stamp)
    {
        long dx = Math.Abs((long)x1 - x0), dy = Math.Abs((long)y1 - y0);
        int sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1;
        long err = dx - dy;
        int counter = 0;
        int x = x0, y = y0;
        while (true)
        {
            if (hiQualityBrush) Stamp(stamp, x, y);
            else if (++counter > brushSizeDiv4)
            {
                Stamp(stamp, x, y);
                counter = 0;
            }
            if (x == x1 && y == y1) return;
            long e2 = 2 * err;
            if (e2 > -dy) { err -= dy; x += sx; }
            else { err += dx; y += sy; }
        }
    }

    private void Stamp(LineStamp stamp, int x, int y)
    {
        switch (stamp)
        {
            case LineStamp.Circle: DrawCircle(x, y); break;
            case LineStamp.CustomBrush: DrawCustomBrush(x, y); break;
            case LineStamp.Pattern: DrawPatternCircle(x, y); break;
            case LineStamp.EraseImage: EraseWithImage(x, y); break;
            default: EraseWithBackgroundColor(x, y); break;
        }
    }

    // ---- Shape lines ----

    /// <summary>The first point after a commit starts the preview line; later points move its end.</summary>
    public void DrawShapeLinePreview(int x, int y)
    {
        var p = PixelToWorld(x, y);
        if (!haveStartedLine)
        {
            haveStartedLine = true;
            firstClickX = x;
            firstClickY = y;
            lineRenderer?.SetPosition(0, p);
            if (previewLineCircleStart.IsAlive()) previewLineCircleStart.Position = p;
        }
        else
        {
            lineRenderer?.SetPosition(1, p);
            if (previewLineCircleEnd.IsAlive()) previewLineCircleEnd.Position = p;
        }
    }

    /// <summary>
    /// Ends a shape line: parks the preview and draws from the first point to the current stroke point,
    /// both ends pushed outward along the line by a quarter of the brush size.
    /// </summary>
    internal void CommitShapeLine()
    {
        haveStartedLine = false;
        var away = new Vector3(OffScreenPoint);
        lineRenderer?.SetPosition(0, away);
        lineRenderer?.SetPosition(1, away);
        if (previewLineCircleStart.IsAlive()) previewLineCircleStart.Position = away;
        if (previewLineCircleEnd.IsAlive()) previewLineCircleEnd.Position = away;

        var d = pixelUV - new Vector2(firstClickX, firstClickY);
        float length = d.Length();
        var dir = length > 0.00001f ? d / length : Vector2.Zero;
        var o = brushSize * 0.25f * dir;
        int ox = (int)o.X, oy = (int)o.Y;
        int startX = firstClickX - ox, startY = firstClickY - oy;
        int endX = (int)pixelUV.X + ox, endY = (int)pixelUV.Y + oy;
        if (snapLinesToGrid)
        {
            endX = SnapToGrid(endX);
            endY = SnapToGrid(endY);
        }
        DrawLine(startX, startY, endX, endY);
        textureNeedsUpdate = true;
    }

    /// <summary>Rounds toward zero to a multiple of the grid step; a step of 0 gives 0.</summary>
    public int SnapToGrid(int val) => gridSize == 0 ? 0 : val / gridSize * gridSize;

    private void UpdateLineModePreviewObjects()
    {
        if (lineRenderer != null)
        {
            lineRenderer.StartColor = paintColor;
            lineRenderer.EndColor = paintColor;
            lineRenderer.StartWidth = brushSize * 2 / resolutionScaler;
            lineRenderer.EndWidth = brushSize * 2 / resolutionScaler;
        }
        var scale = Vector3.One * brushSize * 0.8f / resolutionScaler;
        foreach (var marker in (ReadOnlySpan<Transform?>)[previewLineCircleEnd, previewLineCircleStart])
        {
            if (!marker.IsAlive()) continue;
            var sprite = marker.SceneObject.GetComponent<SpriteRenderer>();
            if (sprite != null) sprite.Color = paintColor;
            marker.LocalScale = scale;
        }
    }

    // ---- Brush and pattern images ----

    /// <summary>Loads the selected image brush, row by row, and the limits of its corner.</summary>
    public void ReadCurrentCustomBrush()
    {
        var brush = customBrushes != null && (uint)selectedBrush < (uint)customBrushes.Length ? customBrushes[selectedBrush] : null;
        if (brush == null || brush.IsDestroyed)
        {
            Log.Warning("Problem: No custom brush at index " + selectedBrush + " on " + Name);
            customBrushBytes = null;
            customBrushWidth = customBrushHeight = 0;
            return;
        }
        int w = brush.Width, h = brush.Height;
        customBrushWidth = w;
        customBrushHeight = h;
        customBrushBytes = new byte[w * h * 4];
        brush.RawData.CopyTo(customBrushBytes);
        customBrushWidthHalf = (int)(w * 0.5f);
        texWidthMinusCustomBrushWidth = texWidth - w;
        texHeightMinusCustomBrushHeight = texHeight - h;
        if (w > texWidth || h > texHeight)
            Log.Warning($"Custom brush {w}x{h} does not fit the canvas {texWidth}x{texHeight} of {Name}; it will not be stamped");
        else if (h == texHeight)
            Log.Warning($"Custom brush {w}x{h} is as tall as the canvas of {Name}; stamps near row 0 cannot be placed and are skipped");
    }

    /// <summary>Loads the selected pattern, stored column by column.</summary>
    public void ReadCurrentCustomPattern()
    {
        var pattern = customPatterns != null && (uint)selectedPattern < (uint)customPatterns.Length ? customPatterns[selectedPattern] : null;
        if (pattern == null || pattern.IsDestroyed)
        {
            Log.Error("Problem: No custom patterns assigned on " + Name);
            return;
        }
        int w = pattern.Width, h = pattern.Height;
        customPatternWidth = w;
        customPatternHeight = h;
        var bytes = new byte[w * h * 4];
        var src = pattern.RawData;
        for (int c = 0; c < w; c++)
        {
            for (int r = 0; r < h; r++)
                src.Slice((r * w + c) * 4, 4).CopyTo(bytes.AsSpan((c * h + r) * 4, 4));
        }
        patternBrushBytes = bytes;
    }

    // ---- Setters ----

    public void SetBrushSize(int newSize)
    {
        int n = Math.Clamp(newSize, 1, 999);
        brushSizeX1 = n * 2;
        brushSizeXbrushSize = n * n;
        brushSize = n;
        brushSizeX4 = brushSizeX1 * brushSizeX1;
        brushSizeDiv4 = hiQualityBrush ? 0 : n / 4;
        UpdateLineModePreviewObjects();
    }

    public void SetPaintColor(Color32 newColor)
    {
        paintColor = newColor;
        brushAlphaStrengthVal = 255f / brushAlphaStrength;
        alphaLerpVal = newColor.A / brushAlphaStrengthVal;
        UpdateLineModePreviewObjects();
    }

    public void SetBrushAlphaStrength(float val) => brushAlphaStrengthVal = 255f / val;

    public void SetDrawModeBrush() => drawMode = DrawMode.Default;

    public void SetDrawModeShapes() => drawMode = DrawMode.CustomBrush;

    public void SetDrawModeFill() => drawMode = DrawMode.FloodFill;

    public void SetDrawModePattern() => drawMode = DrawMode.Pattern;

    public void SetDrawModeLine() => drawMode = DrawMode.ShapeLines;

    public void SetDrawModeEraser() => drawMode = DrawMode.Eraser;

    private static byte ByteLerp(byte value1, byte value2, float amount) => Blend(value1, value2, amount);

    // ---- Undo ----

    /// <summary>
    /// Stores a copy of the canvas as the newest snapshot. Past <see cref="maxUndoBuffers"/> snapshots the
    /// oldest one's array takes the copy, so a full history allocates nothing.
    /// </summary>
    public void GrabUndoBufferNow()
    {
        var buf = pixels;
        if (buf == null) return;
        // Undo may have been switched on after initialisation made (or skipped) the list.
        undoPixels ??= new List<byte[]>(Math.Max(maxUndoBuffers, 1));
        byte[]? snapshot = null;
        if (undoPixels.Count >= maxUndoBuffers && undoPixels.Count > 0)
        {
            snapshot = undoPixels[0];
            undoPixels.RemoveAt(0);
        }
        if (snapshot == null || snapshot.Length != buf.Length) snapshot = TakeSpareUndoBuffer(buf.Length) ?? new byte[buf.Length];
        ReusingUndoBuffer(snapshot, buf);
        buf.AsSpan().CopyTo(snapshot);
        undoPixels.Add(snapshot);
    }

    /// <summary>Restores the newest snapshot into the buffer and the texture, and drops it.</summary>
    public void DoUndo()
    {
        if (!undoEnabled || undoPixels == null || undoPixels.Count == 0) return;
        int last = undoPixels.Count - 1;
        var snapshot = undoPixels[last];
        if (pixels != null) snapshot.AsSpan(0, Math.Min(snapshot.Length, pixels.Length)).CopyTo(pixels);
        if (drawingTexture != null)
        {
            drawingTexture.LoadRawTextureData(snapshot);
            drawingTexture.Apply(false);
        }
        undoPixels.RemoveAt(last);
        ForgetLockRegion(snapshot);
        _spareUndoBuffers.Push(snapshot);
    }

    /// <summary>Starts an empty history; arrays that still fit the canvas are kept for reuse.</summary>
    private void ResetUndoBuffers()
    {
        ForgetLockRegion();
        int size = pixels?.Length ?? 0;
        if (undoPixels != null)
        {
            foreach (var old in undoPixels)
                if (old.Length == size && _spareUndoBuffers.Count < maxUndoBuffers) _spareUndoBuffers.Push(old);
        }
        undoPixels = new List<byte[]>(Math.Max(maxUndoBuffers, 1));
    }

    private byte[]? TakeSpareUndoBuffer(int size)
    {
        while (_spareUndoBuffers.Count > 0)
        {
            var spare = _spareUndoBuffers.Pop();
            if (spare.Length == size) return spare;
        }
        return null;
    }

    // ---- Helpers ----

    private readonly byte[] _blendTable = new byte[1024];
    private Color32 _blendTableColor;
    private float _blendTableFactor = float.NaN;

    /// <summary>Blend results for every old value of R, G, B and A (256 entries each) toward a colour.</summary>
    private byte[] BlendTable(Color32 target, float factor)
    {
        if (target == _blendTableColor && factor.Equals(_blendTableFactor)) return _blendTable;
        for (int v = 0; v < 256; v++)
        {
            _blendTable[v] = Blend((byte)v, target.R, factor);
            _blendTable[256 + v] = Blend((byte)v, target.G, factor);
            _blendTable[512 + v] = Blend((byte)v, target.B, factor);
            _blendTable[768 + v] = Blend((byte)v, target.A, factor);
        }
        _blendTableColor = target;
        _blendTableFactor = factor;
        return _blendTable;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool LockPasses(int byteIndex)
    {
        if (!useLockArea) return true;
        var marks = lockMaskPixels;
        // No region computed yet counts as an empty region, as the zeroed marks of initialisation do.
        return marks != null && (uint)byteIndex < (uint)marks.Length && marks[byteIndex] == 1;
    }

    /// <summary>truncate(old + (target − old) × factor), kept to its low 8 bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static byte Blend(byte old, byte target, float factor) => unchecked((byte)(int)(old + (target - old) * factor));

    private int DiscRowCount =>
        brushSizeX1 <= 0 || brushSizeX4 <= 0 ? 0 : (int)(((long)brushSizeX4 + brushSizeX1 - 1) / brushSizeX1);

    /// <summary>
    /// Row <paramref name="r"/> of the stamp grid around (x, y), clipped to the canvas: its canvas row and
    /// first and last canvas columns. False when nothing of the row is covered.
    /// </summary>
    private bool DiscRow(int r, int x, int y, out int py, out int xa, out int xb)
    {
        py = xa = xb = 0;
        long cells = Math.Min(brushSizeX1, (long)brushSizeX4 - (long)r * brushSizeX1);
        long ty = r - (long)brushSize;
        long rest = brushSizeXbrushSize - ty * ty;
        if (rest < 0 || cells <= 0) return false;
        long row = y + ty;
        if (row < 0 || row >= texHeight) return false;
        long m = ISqrt(rest);
        long lo = Math.Max(-(long)brushSize, -m);
        long hi = Math.Min(cells - 1 - brushSize, m);
        long a = Math.Max(x + lo, 0), b = Math.Min(x + hi, texWidth - 1L);
        if (a > b) return false;
        py = (int)row;
        xa = (int)a;
        xb = (int)b;
        return true;
    }

    private static long ISqrt(long v)
    {
        long m = (long)Math.Sqrt(v);
        while (m * m > v) m--;
        while ((m + 1) * (m + 1) <= v) m++;
        return m;
    }

    private static int Mod(int v, int n)
    {
        int m = v % n;
        return m < 0 ? m + n : m;
    }
}
