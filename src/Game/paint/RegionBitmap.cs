using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace StickPlay.Game.Paint;

/// <summary>
/// A canvas's open pixels one bit each, row by row, grown into the region around a set of seeds.
/// </summary>
/// <remarks>
/// Each row has a word more than its pixels need, so the last bit of a row is always clear, and a clear
/// row lies above and below the canvas: a run never spills into the next row and no neighbour needs a
/// bounds test. The region grows word by word: the runs of a word that hold a seed are taken with a few
/// bit operations, then the column of words is swept in the word's direction while the taken bits keep
/// meeting open ones, so a corridor along the column costs one step per row rather than a pending word.
/// What leaks the other way, back towards the start of a sweep or across a word's edge, is left pending.
/// The buffers are kept from one fill to the next, so growing allocates nothing once they are big enough.
/// </remarks>
internal sealed class RegionBitmap
{
    /// <summary>A word waiting to be grown from, with the bits that reach it and the way to sweep from it (a row's worth of words, up or down).</summary>
    private struct PendingWord
    {
        public int At;
        public int Step;
        public ulong Seeds;
    }

    private ulong[] _open = [];
    private ulong[] _start = [];
    private PendingWord[] _pending = new PendingWord[256];
    private int _count;
    private int _height;

    /// <summary>Words per row, the padding word included.</summary>
    public int WordsPerRow { get; private set; }

    /// <summary>Makes room for a canvas of <paramref name="width"/> x <paramref name="height"/>, with no seed; every row is then set through <see cref="Row"/>.</summary>
    public void Reset(int width, int height)
    {
        WordsPerRow = width / 64 + 1;
        _height = height;
        int total = (height + 2) * WordsPerRow;
        if (_open.Length < total)
        {
            _open = new ulong[total];
            _start = new ulong[total];
        }
        _open.AsSpan(0, WordsPerRow).Clear();
        _open.AsSpan((height + 1) * WordsPerRow, WordsPerRow).Clear();
        _count = 0;
    }

    /// <summary>The words of row <paramref name="row"/>, for the caller to set its open pixels in (the padding word too).</summary>
    public Span<ulong> Row(int row) => _open.AsSpan((row + 1) * WordsPerRow, WordsPerRow);

    /// <summary>Makes pixel (<paramref name="x"/>, <paramref name="y"/>) a seed of the next <see cref="Grow"/>; a closed seed reaches nothing.</summary>
    public void AddSeed(int x, int y)
    {
        if (_count + 1 > _pending.Length) _pending = Enlarge(_pending);
        Push(ref MemoryMarshal.GetArrayDataReference(_pending), _count, WordIndex(x, y), WordsPerRow, 1UL << (x & 63), true);
        _count++;
    }

    /// <summary>Takes every open pixel 4-connected to a seed.</summary>
    public void Grow()
    {
        // What was open before growing: the region is what is no longer open at the end.
        int total = (_height + 2) * WordsPerRow;
        _open.AsSpan(0, total).CopyTo(_start);
        // A sweep pushes at most three words a row.
        int room = 3 * _height + 8;
        var pending = _pending;
        int n = _count;
        while (n > 0)
        {
            if (n + room > pending.Length) pending = Enlarge(pending);
            n = Spread(ref MemoryMarshal.GetArrayDataReference(_open), WordsPerRow,
                ref MemoryMarshal.GetArrayDataReference(pending), n, pending.Length - room);
        }
        _pending = pending;
        _count = 0;
    }

    /// <summary>The pixels of word <paramref name="word"/> of row <paramref name="row"/> that the region took.</summary>
    public ulong Taken(int row, int word)
    {
        int i = (row + 1) * WordsPerRow + word;
        return _start[i] & ~_open[i];
    }

    private int WordIndex(int x, int y) => (y + 1) * WordsPerRow + (x >> 6);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static PendingWord[] Enlarge(PendingWord[] pending)
    {
        Array.Resize(ref pending, pending.Length * 2);
        return pending;
    }

    /// <summary>
    /// Grows from the pending words until none is left or more than <paramref name="limit"/> are, and
    /// returns how many are. Indices are unchecked: a word is only looked round once it has taken bits,
    /// so it lies in a canvas row, and its neighbours then lie in the rows above and below or in the
    /// padding words; the caller keeps room above the limit for a sweep's pushes.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Spread(ref ulong open, int stride, ref PendingWord pending, int n, int limit)
    {
        while (n > 0 && n <= limit)
        {
            n--;
            ref var item = ref Unsafe.Add(ref pending, n);
            int at = item.At, dir = item.Step;
            ulong o = Unsafe.Add(ref open, at);
            ulong s = item.Seeds & o;
            if (s == 0) continue;
            ulong f = RunsHolding(o, s);
            Unsafe.Add(ref open, at) = o & ~f;
            n = PushSideways(ref open, ref pending, n, at, dir, f);
            ulong behind = f & Unsafe.Add(ref open, at - dir);
            n = Push(ref pending, n, at - dir, -dir, behind, behind != 0);
            n = Sweep(ref open, dir, at, f, ref pending, n);
        }
        return n;
    }

    /// <summary>Follows the bits <paramref name="g"/> taken in word <paramref name="r"/> along the column, one row per step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Sweep(ref ulong open, int dir, int r, ulong g, ref PendingWord pending, int n)
    {
        while (true)
        {
            int next = r + dir;
            ulong no = Unsafe.Add(ref open, next);
            ulong x = g & no;
            if (x == 0) return n;
            g = RunsHolding(no, x);
            Unsafe.Add(ref open, next) = no & ~g;
            ulong back = g & Unsafe.Add(ref open, r);
            n = Push(ref pending, n, r, -dir, back, back != 0);
            n = PushSideways(ref open, ref pending, n, next, dir, g);
            r = next;
        }
    }

    /// <summary>Leaves pending the words left and right of word <paramref name="at"/> that its taken bits <paramref name="f"/> run into.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int PushSideways(ref ulong open, ref PendingWord pending, int n, int at, int dir, ulong f)
    {
        // Few taken bits lie on a word's edge in a narrow region, and in a wide one most do: either way
        // the branch is predicted well.
        if ((f & 0x8000_0000_0000_0001UL) == 0) return n;
        n = Push(ref pending, n, at - 1, dir, 1UL << 63, (f & (Unsafe.Add(ref open, at - 1) >> 63) & 1) != 0);
        return Push(ref pending, n, at + 1, dir, 1, ((f >> 63) & Unsafe.Add(ref open, at + 1) & 1) != 0);
    }

    /// <summary>
    /// Writes the entry whatever <paramref name="keep"/> says and counts it only when it holds: a slot
    /// written for nothing is cheaper than a branch the corridors' turns keep mispredicting.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Push(ref PendingWord pending, int n, int at, int dir, ulong seeds, bool keep)
    {
        ref var slot = ref Unsafe.Add(ref pending, n);
        slot.At = at;
        slot.Step = dir;
        slot.Seeds = seeds;
        return n + Unsafe.BitCast<bool, byte>(keep);
    }

    /// <summary>The runs of set bits of <paramref name="open"/> that hold a bit of <paramref name="seeds"/> (a subset of it).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong RunsHolding(ulong open, ulong seeds)
    {
        // A one-pixel corridor brings one seed a word, and whether the corridor turns there is a coin
        // toss, so the single seed's run is found without a branch on it: upwards by a carry, downwards
        // from the highest closed bit below the seed (a shift of 64 - 64, none, when there is no such bit).
        if ((seeds & (seeds - 1)) == 0)
        {
            ulong below = seeds - 1;
            ulong down = below & (ulong.MaxValue << (64 - BitOperations.LeadingZeroCount(below & ~open)));
            return (((open + seeds) ^ open) & open) | down;
        }
        // Wide regions bring seeds that already fill their runs.
        if ((((seeds << 1) | (seeds >> 1)) & open & ~seeds) == 0) return seeds;
        // Upwards: a carry from each seed ripples through the run above it.
        ulong up = seeds | (((open + seeds) ^ open ^ seeds) & open);
        // Downwards: the seeds smeared towards bit 0 through open bits, doubling the reach each step.
        ulong g = seeds, p = open;
        g |= p & (g >> 1); p &= p >> 1;
        g |= p & (g >> 2); p &= p >> 2;
        g |= p & (g >> 4); p &= p >> 4;
        g |= p & (g >> 8); p &= p >> 8;
        g |= p & (g >> 16); p &= p >> 16;
        g |= p & (g >> 32);
        return up | g;
    }
}
