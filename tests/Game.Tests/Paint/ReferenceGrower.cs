/*
 * Provides the expected result for the canvas's fills and lock regions by growing the same regions
 * one pixel at a time. AssertCanvasAgrees copies a State onto a canvas, lets Run work on the State
 * and RunOnCanvas work on the canvas, then compares pixels, marks and the measured area. Run
 * changes the State's Pixels and Marks in place, so a State serves for one comparison and the
 * canvas must get its copies first.
 */
using StickPlay.Game.Paint;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Paint;

/// <summary>The fills and lock regions of the canvas, by name.</summary>
public enum FillVariant
{
    /// <summary>
    /// The four FloodFill variants write the paint colour; this one is alone in keeping no marks.
    /// </summary>
    FloodFill,
    FloodFillWithTreshold,
    FloodFillMaskOnly,
    FloodFillMaskOnlyWithThreshold,
    /// <summary>
    /// From here on the variants leave the pixels as they are and only mark the region.
    /// </summary>
    LockAreaFill,
    LockAreaFillMaskOnly,
    LockMaskFillWithThreshold,
    LockAreaFillWithThresholdMaskOnly,
    LockAreaFillWithThresholdMaskOnlyGetArea,
}

/// <summary>
/// The region grower written the slow, obvious way: a queue of pixels, neighbours looked at one by one
/// (up, right, left, down), each accepted neighbour pushed, painted and marked. The canvas's span fill
/// must give exactly what this gives.
/// </summary>
public static class ReferenceGrower
{
    public sealed class State
    {
        public required int W;
        public required int H;
        /// <summary>
        /// Four bytes a pixel in the order R, G, B, A, row after row, so W * H * 4 in length; Mask
        /// and Marks share the layout.
        /// </summary>
        public required byte[] Pixels;
        public required byte[] Mask;
        /// <summary>
        /// A taken pixel has 1 in the first of its four bytes; the other three stay 0 after a run
        /// that clears the array.
        /// </summary>
        public required byte[] Marks;
        public Color32 Paint;
        public byte Threshold;
        public bool CanDrawOnBlack;
    }

    /// <summary>
    /// Decides which buffer is compared with the seed. Painting goes to Pixels in either case.
    /// </summary>
    public static bool ReadsMask(FillVariant v) => v is FillVariant.FloodFillMaskOnly or FillVariant.FloodFillMaskOnlyWithThreshold
        or FillVariant.LockAreaFillMaskOnly or FillVariant.LockAreaFillWithThresholdMaskOnly or FillVariant.LockAreaFillWithThresholdMaskOnlyGetArea;

    /// <summary>Runs the canvas's own fill of that variant from (x, y).</summary>
    public static void RunOnCanvas(FillVariant v, PaintCanvas_qiro c, int x, int y)
    {
        switch (v)
        {
            case FillVariant.FloodFill: c.FloodFill(x, y); break;
            case FillVariant.FloodFillWithTreshold: c.FloodFillWithTreshold(x, y); break;
            case FillVariant.FloodFillMaskOnly: c.FloodFillMaskOnly(x, y); break;
            case FillVariant.FloodFillMaskOnlyWithThreshold: c.FloodFillMaskOnlyWithThreshold(x, y); break;
            case FillVariant.LockAreaFill: c.LockAreaFill(x, y); break;
            case FillVariant.LockAreaFillMaskOnly: c.LockAreaFillMaskOnly(x, y); break;
            case FillVariant.LockMaskFillWithThreshold: c.LockMaskFillWithThreshold(x, y); break;
            case FillVariant.LockAreaFillWithThresholdMaskOnly: c.LockAreaFillWithThresholdMaskOnly(x, y); break;
            // Takes the one variant without a case of its own; a variant added to the enum would
            // end up here too until it gets one.
            default: c.LockAreaFillWithThresholdMaskOnlyGetArea(x, y, true); break;
        }
    }

    /// <summary>
    /// Runs the variant from (x, y) both here, on <paramref name="s"/>, and on the canvas set to the same
    /// start, and asserts the two leave the same pixels, marks and measurement; returns the measurement.
    /// </summary>
    public static (int Full, int Filled) AssertCanvasAgrees(FillVariant v, State s, PaintCanvas_qiro canvas, int x, int y, string where)
    {
        canvas.texWidth = s.W;
        canvas.texHeight = s.H;
        // Cloned before Run is called below, since Run paints into s.Pixels and marks s.Marks. The
        // mask can be shared because Run only reads it.
        canvas.pixels = (byte[])s.Pixels.Clone();
        canvas.maskPixels = s.Mask;
        canvas.lockMaskPixels = (byte[])s.Marks.Clone();
        canvas.paintColor = s.Paint;
        canvas.paintThreshold = s.Threshold;
        canvas.canDrawOnBlack = s.CanDrawOnBlack;
        var (full, filled) = Run(v, s, x, y);

        (int Full, int Filled)? measured = null;
        PaintCanvas_qiro.AreaWasPainted listen = (f, n, _, _) => measured = (f, n);
        canvas.AreaPaintedEvent += listen;
        // The handler is removed even if the fill throws, because callers reuse one canvas for
        // many comparisons.
        try { RunOnCanvas(v, canvas, x, y); }
        finally { canvas.AreaPaintedEvent -= listen; }

        Assert.True(s.Pixels.AsSpan().SequenceEqual(canvas.pixels), "pixels differ: " + where);
        Assert.True(s.Marks.AsSpan().SequenceEqual(canvas.lockMaskPixels), "marks differ: " + where);
        if (v == FillVariant.LockAreaFillWithThresholdMaskOnlyGetArea && measured is { } m)
            Assert.Equal((full, filled), m);
        return (full, filled);
    }

    /// <summary>Runs one variant from (x, y); returns the measured sizes (only the measurement counts).</summary>
    public static (int Full, int Filled) Run(FillVariant v, State s, int x, int y)
    {
        // The measuring variant pulls a seed beyond the right or top edge back onto the canvas:
        // with W = 64, x = 64 becomes 63. For the others the caller must pass a pixel inside it.
        if (v == FillVariant.LockAreaFillWithThresholdMaskOnlyGetArea)
        {
            x = Math.Min(x, s.W - 1);
            y = Math.Min(y, s.H - 1);
        }
        byte[] src = ReadsMask(v) ? s.Mask : s.Pixels;
        int k0 = (y * s.W + x) * 4;
        // Copied out, because src may be the very buffer being painted and the seed's own pixel
        // can be overwritten during the run.
        var seed = new[] { src[k0], src[k0 + 1], src[k0 + 2], src[k0 + 3] };
        var paint = new[] { s.Paint.R, s.Paint.G, s.Paint.B, s.Paint.A };
        // Black means opaque or partly so: a fully transparent pixel with zero colour does not
        // count.
        bool black = seed[3] != 0 && seed[0] == 0 && seed[1] == 0 && seed[2] == 0;
        bool seedIsPaint = seed.AsSpan().SequenceEqual(paint);
        // Decides per variant whether the seed stops the run at once. FloodFill has to stop on the
        // paint colour: without marks, its painted pixels would still match and be queued forever.
        bool stop = v switch
        {
            FillVariant.FloodFill => seedIsPaint,
            FillVariant.FloodFillWithTreshold => (black && !s.CanDrawOnBlack) || seedIsPaint,
            FillVariant.FloodFillMaskOnly => seed[3] == 0 && !s.CanDrawOnBlack,
            FillVariant.FloodFillMaskOnlyWithThreshold => (seed[3] != 0 && !s.CanDrawOnBlack) || seedIsPaint,
            _ => black && !s.CanDrawOnBlack,
        };
        // Returns before the marks are cleared, so the canvas is expected to keep its old marks in
        // this case as well.
        if (stop) return (0, 0);

        // FloodFill needs no marks because a painted pixel no longer equals the seed. With a
        // threshold or a separate mask it could still match, so the others must remember what they
        // took.
        bool marks = v != FillVariant.FloodFill;
        bool paints = v is FillVariant.FloodFill or FillVariant.FloodFillWithTreshold or FillVariant.FloodFillMaskOnly
            or FillVariant.FloodFillMaskOnlyWithThreshold;
        bool count = v == FillVariant.LockAreaFillWithThresholdMaskOnlyGetArea;
        bool Within(int a, int b) => Math.Abs(a - b) <= s.Threshold;
        // Tests the channels independently. In a plain lock region, with a white seed and red
        // paint (255, 0, 0), the pixel (255, 0, 255) passes: its green matches the paint and its
        // blue the seed.
        bool Matches(int k)
        {
            for (int c = 0; c < 4; c++)
            {
                int p = src[k + c];
                bool ok = v switch
                {
                    FillVariant.FloodFill or FillVariant.FloodFillMaskOnly => p == seed[c],
                    FillVariant.LockAreaFill or FillVariant.LockAreaFillMaskOnly => p == seed[c] || p == paint[c],
                    FillVariant.LockMaskFillWithThreshold => Within(p, seed[c]) || Within(p, paint[c]),
                    _ => Within(p, seed[c]),
                };
                if (!ok) return false;
            }
            return true;
        }

        var qx = new Queue<int>();
        var qy = new Queue<int>();
        // The seed is queued but not yet painted, marked or counted; that happens when an accepted
        // neighbour looks back at it. A region of two pixels therefore measures 2, while a seed
        // with no matching neighbour leaves everything untouched and measures 0.
        qx.Enqueue(x);
        qy.Enqueue(y);
        if (marks) Array.Clear(s.Marks);
        int full = 0, filled = 0;
        void Look(int nx, int ny)
        {
            int k = (ny * s.W + nx) * 4;
            if (marks && s.Marks[k] == 1) return;
            if (!Matches(k)) return;
            qx.Enqueue(nx);
            qy.Enqueue(ny);
            if (paints)
            {
                s.Pixels[k] = paint[0];
                s.Pixels[k + 1] = paint[1];
                s.Pixels[k + 2] = paint[2];
                s.Pixels[k + 3] = paint[3];
            }
            if (marks)
            {
                s.Marks[k] = 1;
                if (count)
                {
                    full++;
                    // Filled compares colour without alpha, and reads Pixels even though the
                    // region was found in the mask.
                    if (s.Pixels[k] == paint[0] && s.Pixels[k + 1] == paint[1] && s.Pixels[k + 2] == paint[2]) filled++;
                }
            }
        }
        while (qx.Count > 0)
        {
            int px = qx.Dequeue(), py = qy.Dequeue();
            if (py - 1 >= 0) Look(px, py - 1);
            if (px + 1 < s.W) Look(px + 1, py);
            if (px - 1 >= 0) Look(px - 1, py);
            if (py + 1 < s.H) Look(px, py + 1);
        }
        return (full, filled);
    }
}
