using System.Numerics;
using System.Runtime.Intrinsics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using StickPlay.Platform;

namespace StickPlay.Game.Paint;

// Flood fills, lock regions and the area measurement. All of them grow the 4-connected region of
// matching pixels around a seed; they differ in what they read (canvas or mask), what counts as a
// match, whether they keep marks in lockMaskPixels and whether they paint.
//
// The region is grown span by span rather than pixel by pixel. A pixel joins when one of its four
// neighbours is in the region and it matches, and the seed joins only through a neighbour, so the
// region is the seed's connected set of matching pixels, or nothing when no neighbour of the seed
// matches. Growing whole runs of a row at a time gives exactly that set, at the cost of a few
// vectorised scans per row instead of a queue entry per pixel.
public abstract partial class PaintCanvasBase
{
    /// <summary>How a pixel is compared with the seed (and, for lock regions, the paint colour).</summary>
    private enum MatchRule
    {
        /// <summary>All four channels equal the seed's.</summary>
        Seed,

        /// <summary>Each channel equals the seed's or the paint colour's.</summary>
        SeedOrPaint,

        /// <summary>Each channel within the threshold of the seed's.</summary>
        SeedWithin,

        /// <summary>Each channel within the threshold of the seed's or of the paint colour's.</summary>
        SeedOrPaintWithin,
    }

    /// <summary>Stretches up to this many pixels are scanned one by one rather than with a vectorised search.</summary>
    private const int ShortScan = 16;

    private static readonly uint MarkWord = BitConverter.IsLittleEndian ? 1u : 0x01000000u;

    // Per channel, whether a byte value matches: 4 x 256 entries, rebuilt for each run.
    private readonly byte[] _channelMatch = new byte[1024];

    // Pending runs, six ints each (first x, last x, row, row step, parent's first and last x); kept
    // between runs so that growing a region allocates nothing once it has grown to the canvas's needs.
    private int[] _runStack = new int[6 * 256];

    private bool _noMaskLogged;

    // ---- Choice of fill ----

    /// <summary>The flood fill that <see cref="useThreshold"/> and <see cref="useMaskLayerOnly"/> select.</summary>
    internal void CallFloodFill(int x, int y)
    {
        if (useThreshold)
        {
            if (useMaskLayerOnly) FloodFillMaskOnlyWithThreshold(x, y);
            else FloodFillWithTreshold(x, y);
        }
        else if (useMaskLayerOnly) FloodFillMaskOnly(x, y);
        else FloodFill(x, y);
    }

    /// <summary>Builds the lock region under a stroke's first point with the fill the options select.</summary>
    internal void CreateAreaLockMask(int x, int y)
    {
        initialX = x;
        initialY = y;
        if (LockRegionStands(x, y)) return;
        if (useThreshold)
        {
            if (!useMaskLayerOnly) LockMaskFillWithThreshold(x, y);
            else if (getAreaSize) LockAreaFillWithThresholdMaskOnlyGetArea(x, y, false);
            else LockAreaFillWithThresholdMaskOnly(x, y);
        }
        else if (useMaskLayerOnly) LockAreaFillMaskOnly(x, y);
        else LockAreaFill(x, y);
        RememberLockRegion(x, y);
    }

    // ---- A lock region that still stands ----
    //
    // A game that sets the begin flag in every frame asks for the lock region again in every frame. When
    // the canvas is as it was when the marks were made (the undo snapshot taken just before them says so),
    // the options are the same and the new seed is a marked pixel of the old seed's colour, the region
    // grown from it is the same set of pixels: the marks stand, and the fill is not run again.

    private readonly record struct LockKey(byte[] Marks, byte[] Canvas, uint Seed, Color32 Paint, byte Threshold, bool UseThreshold, bool CanDrawOnBlack, int Width, int Height);

    private LockKey? _lockKey;

    // The undo snapshot holding the canvas as it was when the marks were made; dropped when that array
    // is reused or restored.
    private byte[]? _lockSnapshot;

    private void RememberLockRegion(int x, int y)
    {
        _lockKey = null;
        _lockSnapshot = null;
        // Only regions of the canvas itself, measured without an event, and only with a snapshot to compare.
        if (useMaskLayerOnly || !undoEnabled || undoPixels is not { Count: > 0 } || lockMaskPixels == null || pixels == null) return;
        var snapshot = undoPixels[^1];
        if (snapshot.Length != pixels.Length || !snapshot.AsSpan().SequenceEqual(pixels)) return;
        if (!SeedOnCanvas(ref x, ref y, pixels, out uint seed) || !IsMarked(x, y)) return;
        _lockSnapshot = snapshot;
        _lockKey = CurrentLockKey(seed);
    }

    private bool LockRegionStands(int x, int y)
    {
        if (_lockKey is not { } key || _lockSnapshot == null || pixels == null || lockMaskPixels == null) return false;
        if (!SeedOnCanvas(ref x, ref y, pixels, out uint seed) || !IsMarked(x, y)) return false;
        if (CurrentLockKey(seed) != key) return false;
        return _lockSnapshot.Length == pixels.Length && _lockSnapshot.AsSpan().SequenceEqual(pixels);
    }

    private LockKey CurrentLockKey(uint seed) =>
        new(lockMaskPixels!, pixels!, seed, paintColor, paintThreshold, useThreshold, canDrawOnBlack, texWidth, texHeight);

    private bool IsMarked(int x, int y) => MemoryMarshal.Cast<byte, uint>(lockMaskPixels.AsSpan())[y * texWidth + x] != 0;

    /// <summary>The marks or the snapshot they were made against are about to change: the region must be grown afresh.</summary>
    private void ForgetLockRegion(byte[]? changedSnapshot = null)
    {
        if (changedSnapshot == null || ReferenceEquals(changedSnapshot, _lockSnapshot))
        {
            _lockKey = null;
            _lockSnapshot = null;
        }
    }

    /// <summary>
    /// The undo ring is about to copy <paramref name="canvas"/> into <paramref name="snapshot"/>: when that is
    /// the marks' snapshot and it holds another canvas, the marks lose their witness. A canvas unchanged
    /// since the marks were made is copied over an identical picture, and the snapshot still speaks for them.
    /// </summary>
    private void ReusingUndoBuffer(byte[] snapshot, byte[] canvas)
    {
        if (!ReferenceEquals(snapshot, _lockSnapshot)) return;
        if (snapshot.Length != canvas.Length || !snapshot.AsSpan().SequenceEqual(canvas)) ForgetLockRegion();
    }

    // ---- Flood fills ----

    /// <summary>Paints the region of the seed's exact colour; keeps no marks.</summary>
    internal void FloodFill(int x, int y)
    {
        if (!SeedOnCanvas(ref x, ref y, pixels, out uint seed)) return;
        uint paint = PackColor(paintColor);
        if (seed == paint) return;
        var px = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        var region = new ExactPaintRegion(px, seed, paint);
        GrowRegion(ref region, x, y);
    }

    /// <summary>Paints the region within the threshold of the seed, marking it.</summary>
    internal void FloodFillWithTreshold(int x, int y)
    {
        if (!SeedOnCanvas(ref x, ref y, pixels, out uint seed)) return;
        if ((IsBlack(seed) && !canDrawOnBlack) || seed == PackColor(paintColor)) return;
        Grow(x, y, pixels!, seed, MatchRule.SeedWithin, paint: true, count: false);
    }

    /// <summary>Paints the region of the seed's exact mask colour, marking it.</summary>
    internal void FloodFillMaskOnly(int x, int y)
    {
        if (!SeedOnMask(ref x, ref y, out uint seed)) return;
        if (Alpha(seed) == 0 && !canDrawOnBlack) return;
        Grow(x, y, maskPixels!, seed, MatchRule.Seed, paint: true, count: false);
    }

    /// <summary>Paints the region within the threshold of the seed's mask colour, marking it.</summary>
    internal void FloodFillMaskOnlyWithThreshold(int x, int y)
    {
        if (!SeedOnMask(ref x, ref y, out uint seed)) return;
        if ((Alpha(seed) != 0 && !canDrawOnBlack) || seed == PackColor(paintColor)) return;
        Grow(x, y, maskPixels!, seed, MatchRule.SeedWithin, paint: true, count: false);
    }

    // ---- Lock regions ----

    /// <summary>Marks the canvas region of the seed's colour, taking in pixels already in the paint colour.</summary>
    internal void LockAreaFill(int x, int y)
    {
        if (!SeedOnCanvas(ref x, ref y, pixels, out uint seed)) return;
        if (IsBlack(seed) && !canDrawOnBlack) return;
        Grow(x, y, pixels!, seed, MatchRule.SeedOrPaint, paint: false, count: false);
    }

    /// <summary>Marks the mask region of the seed's colour, channels of the paint colour included.</summary>
    internal void LockAreaFillMaskOnly(int x, int y)
    {
        if (!SeedOnMask(ref x, ref y, out uint seed)) return;
        if (IsBlack(seed) && !canDrawOnBlack) return;
        Grow(x, y, maskPixels!, seed, MatchRule.SeedOrPaint, paint: false, count: false);
    }

    /// <summary>Marks the canvas region within the threshold of the seed or of the paint colour.</summary>
    internal void LockMaskFillWithThreshold(int x, int y)
    {
        if (!SeedOnCanvas(ref x, ref y, pixels, out uint seed)) return;
        if (IsBlack(seed) && !canDrawOnBlack) return;
        Grow(x, y, pixels!, seed, MatchRule.SeedOrPaintWithin, paint: false, count: false);
    }

    /// <summary>Marks the mask region within the threshold of the seed.</summary>
    internal void LockAreaFillWithThresholdMaskOnly(int x, int y)
    {
        if (!SeedOnMask(ref x, ref y, out uint seed)) return;
        if (IsBlack(seed) && !canDrawOnBlack) return;
        Grow(x, y, maskPixels!, seed, MatchRule.SeedWithin, paint: false, count: false);
    }

    /// <summary>
    /// The threshold lock region on the mask, measured: how many pixels it has and how many of them
    /// already carry the paint colour's R, G, B on the canvas. With <paramref name="getArea"/> the figures
    /// go to <c>AreaPaintedEvent</c>; an empty region reports 0 percent.
    /// </summary>
    internal void LockAreaFillWithThresholdMaskOnlyGetArea(int x, int y, bool getArea)
    {
        x = Math.Min(x, texWidth - 1);
        y = Math.Min(y, texHeight - 1);
        if (!SeedOnMask(ref x, ref y, out uint seed)) return;
        if (IsBlack(seed) && !canDrawOnBlack) return;
        var (fullArea, filledArea) = Grow(x, y, maskPixels!, seed, MatchRule.SeedWithin, paint: false, count: true);
        if (!getArea || !HasAreaPaintedHandlers) return;
        float percentage = fullArea == 0 ? 0f : (float)filledArea / fullArea * 100f;
        RaiseAreaPainted(fullArea, filledArea, percentage, PixelToWorld(x, y));
    }

    /// <summary>Whether two channel bytes lie within <see cref="paintThreshold"/> of each other.</summary>
    private bool CompareThreshold(byte a, byte b) => Math.Abs(a - b) <= paintThreshold;

    /// <summary>Whether <paramref name="a"/>'s R, G, B are r, g, b.</summary>
    private static bool IsSameColor(Color32 a, byte r, byte g, byte b) => a.R == r && a.G == g && a.B == b;

    // ---- Seeds ----

    /// <summary>
    /// Reads the seed from <paramref name="buffer"/>, moving a seed past an edge (a texture coordinate
    /// of exactly 1 gives x = texWidth) onto the last pixel first.
    /// </summary>
    private bool SeedOnCanvas(ref int x, ref int y, byte[]? buffer, out uint seed)
    {
        seed = 0;
        int n = texWidth * texHeight;
        if (texWidth <= 0 || texHeight <= 0 || pixels == null || pixels.Length < n * 4) return false;
        if (buffer == null || buffer.Length < n * 4) return false;
        x = Math.Clamp(x, 0, texWidth - 1);
        y = Math.Clamp(y, 0, texHeight - 1);
        seed = MemoryMarshal.Cast<byte, uint>(buffer.AsSpan())[y * texWidth + x];
        return true;
    }

    private bool SeedOnMask(ref int x, ref int y, out uint seed)
    {
        if (maskPixels == null || maskPixels.Length < texWidth * texHeight * 4)
        {
            seed = 0;
            if (!_noMaskLogged)
            {
                _noMaskLogged = true;
                Log.Warning($"{Name}: useMaskLayerOnly is on but there is no mask image of the canvas's size; mask fills do nothing");
            }
            return false;
        }
        return SeedOnCanvas(ref x, ref y, maskPixels, out seed);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte Channel(uint word, int channel) =>
        (byte)(BitConverter.IsLittleEndian ? word >> (8 * channel) : word >> (24 - 8 * channel));

    private static byte Alpha(uint word) => Channel(word, 3);

    /// <summary>Opaque-ish black: alpha not 0, R, G and B all 0.</summary>
    private static bool IsBlack(uint word) => Alpha(word) != 0 && Channel(word, 0) == 0 && Channel(word, 1) == 0 && Channel(word, 2) == 0;

    // ---- Region growing ----

    /// <summary>
    /// Grows a marked region from the seed over <paramref name="source"/>: the marks start empty, then
    /// take the region; with <paramref name="paint"/> its canvas pixels take the paint colour. With
    /// <paramref name="count"/> it returns the region's size and how many of its canvas pixels have the
    /// paint colour's R, G, B.
    /// </summary>
    private (int Full, int Filled) Grow(int x, int y, byte[] source, uint seed, MatchRule rule, bool paint, bool count)
    {
        int n = texWidth * texHeight;
        // The marks of the last run are cleared in place rather than replaced, so a lock region rebuilt
        // in every frame of a stroke costs no allocation.
        ForgetLockRegion();
        if (lockMaskPixels == null || lockMaskPixels.Length != n * 4) lockMaskPixels = new byte[n * 4];
        else Array.Clear(lockMaskPixels);

        var marks = MemoryMarshal.Cast<byte, uint>(lockMaskPixels.AsSpan());
        var src = MemoryMarshal.Cast<byte, uint>(source.AsSpan());
        var canvas = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        uint paintWord = PackColor(paintColor);
        BuildChannelTable(seed, rule);
        var c = paintColor;
        bool withPaint = rule is MatchRule.SeedOrPaint or MatchRule.SeedOrPaintWithin;
        byte t = rule is MatchRule.SeedWithin or MatchRule.SeedOrPaintWithin ? paintThreshold : (byte)0;
        // Without the paint colour in the rule, comparing with the seed twice changes nothing.
        uint other = withPaint ? paintWord : seed;
        var region = new RuleRegion(src, marks, canvas, _channelMatch, seed, other, t, paint, count, paintWord);
        GrowRegion(ref region, x, y);
        return (region.Full, region.Filled);
    }

    private void BuildChannelTable(uint seed, MatchRule rule)
    {
        var c = paintColor;
        Span<byte> paintChannels = [c.R, c.G, c.B, c.A];
        int t = rule is MatchRule.SeedWithin or MatchRule.SeedOrPaintWithin ? paintThreshold : 0;
        bool withPaint = rule is MatchRule.SeedOrPaint or MatchRule.SeedOrPaintWithin;
        for (int ch = 0; ch < 4; ch++)
        {
            int s = Channel(seed, ch), p = paintChannels[ch];
            for (int v = 0; v < 256; v++)
            {
                bool ok = Math.Abs(v - s) <= t || (withPaint && Math.Abs(v - p) <= t);
                _channelMatch[ch * 256 + v] = ok ? (byte)1 : (byte)0;
            }
        }
    }

    /// <summary>What the span grower needs of a region: membership tests over runs of a row, and taking a run.</summary>
    private interface IRegion
    {
        /// <summary>Whether pixel <paramref name="i"/> may still join.</summary>
        bool Open(int i);

        /// <summary>The first pixel from <paramref name="from"/> (below <paramref name="to"/>) that may join, or <paramref name="to"/>.</summary>
        int NextOpen(int from, int to);

        /// <summary>The first pixel from <paramref name="from"/> (below <paramref name="to"/>) that may not join, or <paramref name="to"/>.</summary>
        int NextClosed(int from, int to);

        /// <summary>The first pixel of the open run that ends at <paramref name="last"/>, not going below <paramref name="rowStart"/>.</summary>
        int RunStart(int rowStart, int last);

        /// <summary>Takes the pixels <paramref name="start"/> to <paramref name="start"/> + <paramref name="length"/> − 1.</summary>
        void Take(int start, int length);

        /// <summary>Bit j set where pixel <paramref name="start"/> + j may join, for j below <paramref name="count"/> (at most 64).</summary>
        ulong OpenBits(int start, int count);

        /// <summary>Takes pixel <paramref name="start"/> + j for every bit j set in <paramref name="bits"/>.</summary>
        void TakeBits(int start, ulong bits);
    }

    /// <summary>
    /// Grows the region from (x, y). Nothing is taken unless a neighbour of the seed may join (the seed
    /// alone is no region); otherwise every open pixel 4-connected to the seed is taken, run by run.
    /// </summary>
    private void GrowRegion<T>(ref T region, int x, int y) where T : struct, IRegion, allows ref struct
    {
        int w = texWidth, h = texHeight;
        int seed = y * w + x;
        bool neighbour = (y > 0 && region.Open(seed - w)) || (x + 1 < w && region.Open(seed + 1))
            || (x > 0 && region.Open(seed - 1)) || (y + 1 < h && region.Open(seed + w));
        if (!neighbour || !region.Open(seed)) return;

        var stack = _runStack;
        int top = 0;
        int runs = 0, taken = 0;
        int bitmapAfter = Math.Max(64, w * h / PixelsPerRunBeforeBitmap);
        Push(ref stack, ref top, x, x, y, 0, 1, 0);
        while (top > 0)
        {
            // Short runs mean a fragmented region: each run costs a few scans of rows 4 KiB apart, so the
            // rest is grown on a bitmap of the canvas instead, where a row is a few words.
            if (runs >= bitmapAfter && taken < runs * ShortRunAverage)
            {
                GrowOnBitmap(ref region, stack, top);
                _runStack = stack;
                return;
            }
            top -= 6;
            int xa = stack[top], xb = stack[top + 1], row = stack[top + 2], dy = stack[top + 3];
            int pl = stack[top + 4], pr = stack[top + 5];
            int rowStart = row * w;
            // A run is taken whole, so a pending piece of it is either all open or all taken.
            if (!region.Open(rowStart + xa)) continue;
            int xl = region.RunStart(rowStart, rowStart + xa) - rowStart;
            int xr = region.NextClosed(rowStart + xb + 1, rowStart + w) - rowStart - 1;
            region.Take(rowStart + xl, xr - xl + 1);
            runs++;
            taken += xr - xl + 1;

            // The row ahead is scanned across the whole run; the row behind only outside the parent
            // run, which is taken already.
            if (dy == 0)
            {
                if (row > 0) ScanRow(ref region, ref stack, ref top, xl, xr, row - 1, -1, xl, xr);
                if (row + 1 < h) ScanRow(ref region, ref stack, ref top, xl, xr, row + 1, 1, xl, xr);
                continue;
            }
            int ahead = row + dy, behind = row - dy;
            if (ahead >= 0 && ahead < h) ScanRow(ref region, ref stack, ref top, xl, xr, ahead, dy, xl, xr);
            if (behind >= 0 && behind < h)
            {
                if (xl < pl) ScanRow(ref region, ref stack, ref top, xl, Math.Min(xr, pl - 1), behind, -dy, xl, xr);
                if (xr > pr) ScanRow(ref region, ref stack, ref top, Math.Max(xl, pr + 1), xr, behind, -dy, xl, xr);
            }
        }
        _runStack = stack;
    }

    /// <summary>Pushes every open run of row <paramref name="row"/> that touches columns <paramref name="a"/> to <paramref name="b"/>.</summary>
    private void ScanRow<T>(ref T region, ref int[] stack, ref int top, int a, int b, int row, int dy, int pl, int pr)
        where T : struct, IRegion, allows ref struct
    {
        int rowStart = row * texWidth;
        int end = rowStart + b + 1;
        int i = rowStart + a;
        while (i < end)
        {
            i = region.NextOpen(i, end);
            if (i >= end) return;
            int j = region.NextClosed(i + 1, end);
            Push(ref stack, ref top, i - rowStart, j - 1 - rowStart, row, dy, pl, pr);
            i = j + 1;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Push(ref int[] stack, ref int top, int xa, int xb, int row, int dy, int pl, int pr)
    {
        if (top + 6 > stack.Length) Array.Resize(ref stack, stack.Length * 2);
        stack[top] = xa;
        stack[top + 1] = xb;
        stack[top + 2] = row;
        stack[top + 3] = dy;
        stack[top + 4] = pl;
        stack[top + 5] = pr;
        top += 6;
    }

    // ---- Growing on a bitmap ----
    //
    // Building the bitmap and writing the pixels back cost about two copies of the canvas whatever the
    // region's size, and a short run costs the span grower some 50 ns, about what a quarter nanosecond a
    // pixel of the canvas adds up to over 200 pixels. The span grower hands over once it has taken a run
    // for every 1,024 pixels of the canvas (so a small fragmented region never pays for the whole
    // canvas), and only when the runs were short.

    /// <summary>Canvas pixels per run the span grower takes before the bitmap may take over.</summary>
    private const int PixelsPerRunBeforeBitmap = 1024;

    /// <summary>The runs must have averaged fewer pixels than this.</summary>
    private const int ShortRunAverage = 32;

    private readonly RegionBitmap _bitmap = new();

    /// <summary>
    /// Grows the rest of the region on a bitmap, from the span grower's pending runs (<paramref name="top"/>
    /// ints of <paramref name="runs"/>). Every open pixel next to a taken one lies in a pending run, so
    /// one pixel of each run is enough of a seed. The pixels are written once at the end.
    /// </summary>
    private void GrowOnBitmap<T>(ref T region, int[] runs, int top) where T : struct, IRegion, allows ref struct
    {
        int w = texWidth, h = texHeight;
        var bitmap = _bitmap;
        bitmap.Reset(w, h);
        for (int r = 0; r < h; r++)
        {
            var row = bitmap.Row(r);
            int rowStart = r * w;
            for (int k = 0; k < row.Length; k++)
            {
                int x0 = k * 64;
                row[k] = x0 < w ? region.OpenBits(rowStart + x0, Math.Min(64, w - x0)) : 0;
            }
        }
        for (int p = 0; p < top; p += 6) bitmap.AddSeed(runs[p], runs[p + 2]);
        bitmap.Grow();
        int wpr = bitmap.WordsPerRow;
        for (int r = 0; r < h; r++)
        {
            int rowStart = r * w;
            for (int k = 0; k < wpr; k++)
            {
                ulong bits = bitmap.Taken(r, k);
                if (bits != 0) region.TakeBits(rowStart + k * 64, bits);
            }
        }
    }

    private static readonly Vector512<uint> LaneBits = Vector512.Create(
        1u, 1u << 1, 1u << 2, 1u << 3, 1u << 4, 1u << 5, 1u << 6, 1u << 7,
        1u << 8, 1u << 9, 1u << 10, 1u << 11, 1u << 12, 1u << 13, 1u << 14, 1u << 15);

    private static readonly Vector256<uint> LaneBitsNarrow = Vector256.Create(1u, 1u << 1, 1u << 2, 1u << 3, 1u << 4, 1u << 5, 1u << 6, 1u << 7);

    /// <summary>Writes <paramref name="value"/> into the pixels from <paramref name="start"/> whose bit of <paramref name="bits"/> is set.</summary>
    private static void WriteBits(Span<uint> buffer, int start, ulong bits, uint value)
    {
        // A word of a fragmented region has bits in most of its groups of pixels, so every group is
        // blended whatever it holds: no branch on the pattern of the bits.
        if (start + 64 <= buffer.Length)
        {
            ref uint first = ref Unsafe.Add(ref MemoryMarshal.GetReference(buffer), start);
            if (Vector512.IsHardwareAccelerated)
            {
                var v = Vector512.Create(value);
                for (int g = 0; g < 64; g += 16)
                {
                    var lanes = Vector512.Equals(Vector512.Create((uint)(bits >> g) & 0xFFFF) & LaneBits, LaneBits);
                    Vector512.ConditionalSelect(lanes, v, Vector512.LoadUnsafe(ref first, (nuint)g)).StoreUnsafe(ref first, (nuint)g);
                }
                return;
            }
            if (Vector256.IsHardwareAccelerated)
            {
                var v = Vector256.Create(value);
                for (int g = 0; g < 64; g += 8)
                {
                    var lanes = Vector256.Equals(Vector256.Create((uint)(bits >> g) & 0xFF) & LaneBitsNarrow, LaneBitsNarrow);
                    Vector256.ConditionalSelect(lanes, v, Vector256.LoadUnsafe(ref first, (nuint)g)).StoreUnsafe(ref first, (nuint)g);
                }
                return;
            }
        }
        for (; bits != 0; bits &= bits - 1) buffer[start + BitOperations.TrailingZeroCount(bits)] = value;
    }

    /// <summary>The plain flood fill: open pixels are those still in the seed colour; taking paints them.</summary>
    private ref struct ExactPaintRegion(Span<uint> pixels, uint seed, uint paint) : IRegion
    {
        private readonly Span<uint> _px = pixels;

        public readonly bool Open(int i) => _px[i] == seed;

        // Scans look at up to ShortScan pixels one by one before calling the vectorised search: in
        // narrow regions most scans end within a few pixels, and the search's set-up costs more than that.
        public readonly int NextOpen(int from, int to)
        {
            int stop = Math.Min(to, from + ShortScan);
            for (int i = from; i < stop; i++)
                if (_px[i] == seed) return i;
            if (stop >= to) return to;
            int k = _px[stop..to].IndexOf(seed);
            return k < 0 ? to : stop + k;
        }

        public readonly int NextClosed(int from, int to)
        {
            int stop = Math.Min(to, from + ShortScan);
            for (int i = from; i < stop; i++)
                if (_px[i] != seed) return i;
            if (stop >= to) return to;
            int k = _px[stop..to].IndexOfAnyExcept(seed);
            return k < 0 ? to : stop + k;
        }

        public readonly int RunStart(int rowStart, int last)
        {
            int stop = Math.Max(rowStart, last - ShortScan);
            for (int i = last; i > stop; i--)
                if (_px[i - 1] != seed) return i;
            if (stop <= rowStart) return rowStart;
            int k = _px[rowStart..stop].LastIndexOfAnyExcept(seed);
            return k < 0 ? rowStart : rowStart + k + 1;
        }

        public readonly void Take(int start, int length)
        {
            if (length > ShortScan)
            {
                _px.Slice(start, length).Fill(paint);
                return;
            }
            for (int i = start; i < start + length; i++) _px[i] = paint;
        }

        public readonly ulong OpenBits(int start, int count)
        {
            ulong bits = 0;
            int j = 0;
            if (Vector512.IsHardwareAccelerated)
            {
                var s = Vector512.Create(seed);
                for (; j + 16 <= count; j += 16)
                    bits |= Vector512.Equals(Vector512.Create<uint>(_px.Slice(start + j, 16)), s).ExtractMostSignificantBits() << j;
            }
            if (Vector256.IsHardwareAccelerated)
            {
                var s = Vector256.Create(seed);
                for (; j + 8 <= count; j += 8)
                    bits |= (ulong)Vector256.Equals(Vector256.Create<uint>(_px.Slice(start + j, 8)), s).ExtractMostSignificantBits() << j;
            }
            for (; j < count; j++)
                if (_px[start + j] == seed) bits |= 1UL << j;
            return bits;
        }

        public readonly void TakeBits(int start, ulong bits) => WriteBits(_px, start, bits, paint);
    }

    /// <summary>
    /// A marked region under a per-channel rule: a pixel may join when it is unmarked and each channel lies
    /// within t of the seed's or of the other colour's (the paint colour, or the seed again). Exact rules
    /// are t = 0. Single pixels are tested through the channel table; longer stretches eight at a time.
    /// </summary>
    private ref struct RuleRegion : IRegion
    {
        private readonly Span<uint> _src;
        private readonly Span<uint> _marks;
        private readonly Span<uint> _canvas;
        private readonly ReadOnlySpan<byte> _table;
        private readonly Vector256<byte> _seed, _other, _t;
        private readonly Vector512<byte> _seedWide, _otherWide, _tWide;
        private readonly bool _paint, _count;
        private readonly uint _paintWord;
        public int Full;
        public int Filled;

        public RuleRegion(Span<uint> source, Span<uint> marks, Span<uint> canvas, byte[] table, uint seed, uint other, byte t,
            bool paint, bool count, uint paintWord)
        {
            _src = source;
            _marks = marks;
            _canvas = canvas;
            _table = table;
            _seed = Vector256.Create(seed).AsByte();
            _other = Vector256.Create(other).AsByte();
            _t = Vector256.Create(t);
            _seedWide = Vector512.Create(seed).AsByte();
            _otherWide = Vector512.Create(other).AsByte();
            _tWide = Vector512.Create(t);
            _paint = paint;
            _count = count;
            _paintWord = paintWord;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private readonly bool Matches(uint word)
        {
            var t = _table;
            return (t[Channel(word, 0)] & t[256 + Channel(word, 1)] & t[512 + Channel(word, 2)] & t[768 + Channel(word, 3)]) != 0;
        }

        /// <summary>All bits set in the lanes of the eight pixels from <paramref name="i"/> that may join.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private readonly Vector256<uint> OpenLanes(int i)
        {
            var words = Vector256.Create<uint>(_src.Slice(i, 8));
            var marked = Vector256.Create<uint>(_marks.Slice(i, 8));
            var c = words.AsByte();
            var near = Vector256.LessThanOrEqual(Vector256.Max(c, _seed) - Vector256.Min(c, _seed), _t)
                | Vector256.LessThanOrEqual(Vector256.Max(c, _other) - Vector256.Min(c, _other), _t);
            return Vector256.Equals(near.AsUInt32(), Vector256<uint>.AllBitsSet) & Vector256.Equals(marked, Vector256<uint>.Zero);
        }

        public readonly bool Open(int i) => _marks[i] == 0 && Matches(_src[i]);

        public readonly int NextOpen(int from, int to)
        {
            int i = from;
            if (i < to && Open(i)) return i;
            i++;
            if (Vector256.IsHardwareAccelerated)
            {
                for (; i + 8 <= to; i += 8)
                {
                    uint bits = OpenLanes(i).ExtractMostSignificantBits();
                    if (bits != 0) return i + BitOperations.TrailingZeroCount(bits);
                }
            }
            for (; i < to; i++)
                if (Open(i)) return i;
            return to;
        }

        public readonly int NextClosed(int from, int to)
        {
            int i = from;
            if (i < to && !Open(i)) return i;
            i++;
            if (Vector256.IsHardwareAccelerated)
            {
                for (; i + 8 <= to; i += 8)
                {
                    uint bits = ~OpenLanes(i).ExtractMostSignificantBits() & 0xFF;
                    if (bits != 0) return i + BitOperations.TrailingZeroCount(bits);
                }
            }
            for (; i < to; i++)
                if (!Open(i)) return i;
            return to;
        }

        public readonly int RunStart(int rowStart, int last)
        {
            int i = last;
            if (i > rowStart && !Open(i - 1)) return i;
            if (Vector256.IsHardwareAccelerated)
            {
                for (; i - 8 >= rowStart; i -= 8)
                {
                    uint closed = ~OpenLanes(i - 8).ExtractMostSignificantBits() & 0xFF;
                    if (closed != 0) return i - 8 + 32 - BitOperations.LeadingZeroCount(closed);
                }
            }
            while (i > rowStart && Open(i - 1)) i--;
            return i;
        }

        public void Take(int start, int length)
        {
            TakeRun(_marks, _canvas, start, length, _paint, _count, _paintWord, ref Filled);
            Full += length;
        }

        /// <summary>All bits set in the lanes of the sixteen pixels from <paramref name="i"/> that may join.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private readonly Vector512<uint> OpenLanesWide(int i)
        {
            var c = Vector512.Create<uint>(_src.Slice(i, 16)).AsByte();
            var marked = Vector512.Create<uint>(_marks.Slice(i, 16));
            var near = Vector512.LessThanOrEqual(Vector512.Max(c, _seedWide) - Vector512.Min(c, _seedWide), _tWide)
                | Vector512.LessThanOrEqual(Vector512.Max(c, _otherWide) - Vector512.Min(c, _otherWide), _tWide);
            return Vector512.Equals(near.AsUInt32(), Vector512<uint>.AllBitsSet) & Vector512.Equals(marked, Vector512<uint>.Zero);
        }

        public readonly ulong OpenBits(int start, int count)
        {
            ulong bits = 0;
            int j = 0;
            if (Vector512.IsHardwareAccelerated)
            {
                for (; j + 16 <= count; j += 16)
                    bits |= OpenLanesWide(start + j).ExtractMostSignificantBits() << j;
            }
            if (Vector256.IsHardwareAccelerated)
            {
                for (; j + 8 <= count; j += 8)
                    bits |= (ulong)OpenLanes(start + j).ExtractMostSignificantBits() << j;
            }
            for (; j < count; j++)
                if (Open(start + j)) bits |= 1UL << j;
            return bits;
        }

        public void TakeBits(int start, ulong bits)
        {
            if (_count)
            {
                uint rgbMask = BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u;
                uint want = _paintWord & rgbMask;
                for (ulong b = bits; b != 0; b &= b - 1)
                    if ((_canvas[start + BitOperations.TrailingZeroCount(b)] & rgbMask) == want) Filled++;
            }
            Full += BitOperations.PopCount(bits);
            WriteBits(_marks, start, bits, MarkWord);
            if (_paint) WriteBits(_canvas, start, bits, _paintWord);
        }
    }

    private static void TakeRun(Span<uint> marks, Span<uint> canvas, int start, int length, bool paint, bool count, uint paintWord, ref int filled)
    {
        if (count)
        {
            // Alpha is not compared: only R, G and B say whether a pixel already carries the paint.
            uint rgbMask = BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u;
            uint want = paintWord & rgbMask;
            foreach (var word in canvas.Slice(start, length))
                if ((word & rgbMask) == want) filled++;
        }
        marks.Slice(start, length).Fill(MarkWord);
        if (paint) canvas.Slice(start, length).Fill(paintWord);
    }
}
