using System.Numerics;
using StickPlay.Game.Paint;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Paint;

/// <summary>
/// The bitmap grower on its own and through the fills: whatever the shapes, canvas sizes and seeds, it
/// must take exactly the pixels a pixel-by-pixel search takes.
/// </summary>
public class RegionBitmapTests : PaintTest
{
    /// <summary>The open pixels 4-connected to the seeds (open seeds included), found one pixel at a time.</summary>
    private static bool[] Search(bool[] open, int w, int h, IEnumerable<(int X, int Y)> seeds)
    {
        var taken = new bool[w * h];
        var queue = new Queue<int>();
        foreach (var (x, y) in seeds)
        {
            int k = y * w + x;
            if (!open[k] || taken[k]) continue;
            taken[k] = true;
            queue.Enqueue(k);
        }
        while (queue.Count > 0)
        {
            int k = queue.Dequeue(), x = k % w, y = k / w;
            void Look(int nx, int ny)
            {
                if (nx < 0 || ny < 0 || nx >= w || ny >= h) return;
                int j = ny * w + nx;
                if (!open[j] || taken[j]) return;
                taken[j] = true;
                queue.Enqueue(j);
            }
            Look(x, y - 1);
            Look(x + 1, y);
            Look(x - 1, y);
            Look(x, y + 1);
        }
        return taken;
    }

    private static bool[] Grown(RegionBitmap bitmap, bool[] open, int w, int h, IEnumerable<(int X, int Y)> seeds)
    {
        bitmap.Reset(w, h);
        for (int y = 0; y < h; y++)
        {
            var row = bitmap.Row(y);
            row.Clear();
            for (int x = 0; x < w; x++)
                if (open[y * w + x]) row[x >> 6] |= 1UL << (x & 63);
        }
        // Seeds are pixels the region already reaches, so only open ones are handed over.
        foreach (var (x, y) in seeds)
            if (open[y * w + x]) bitmap.AddSeed(x, y);
        bitmap.Grow();
        var taken = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int k = 0; k < bitmap.WordsPerRow; k++)
            {
                ulong bits = bitmap.Taken(y, k);
                for (; bits != 0; bits &= bits - 1)
                {
                    int x = k * 64 + BitOperations.TrailingZeroCount(bits);
                    Assert.True(x < w, $"bit {x} taken past the row's {w} pixels");
                    taken[y * w + x] = true;
                }
            }
        return taken;
    }

    private static void AssertSame(bool[] expected, bool[] actual, int w, string where)
    {
        for (int k = 0; k < expected.Length; k++)
            Assert.True(expected[k] == actual[k], $"pixel ({k % w},{k / w}) {(expected[k] ? "left out" : "taken")}: {where}");
    }

    /// <summary>Open pixels that mostly copy their left or upper neighbour: blobs that wind, touch and pinch.</summary>
    private static bool[] Blobs(int w, int h, Random rng, int openPercent)
    {
        var open = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int roll = rng.Next(100);
                open[y * w + x] = roll < 35 && x > 0 ? open[y * w + x - 1]
                    : roll < 70 && y > 0 ? open[(y - 1) * w + x]
                    : rng.Next(100) < openPercent;
            }
        return open;
    }

    /// <summary>
    /// A perfect maze of one-pixel corridors and walls over the whole canvas, the border included, with
    /// its cells at even coordinates, so corridors run along all four edges and into the corners.
    /// </summary>
    private static bool[] Maze(int w, int h, Random rng)
    {
        int cw = (w + 1) / 2, ch = (h + 1) / 2;
        var open = new bool[w * h];
        var seen = new bool[cw * ch];
        var stack = new Stack<(int, int)>();
        stack.Push((0, 0));
        seen[0] = true;
        open[0] = true;
        (int, int)[] dirs = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        var next = new List<(int, int)>(4);
        while (stack.Count > 0)
        {
            var (i, j) = stack.Peek();
            next.Clear();
            foreach (var (di, dj) in dirs)
            {
                int ni = i + di, nj = j + dj;
                if (ni >= 0 && nj >= 0 && ni < cw && nj < ch && !seen[nj * cw + ni]) next.Add((ni, nj));
            }
            if (next.Count == 0) { stack.Pop(); continue; }
            var (ti, tj) = next[rng.Next(next.Count)];
            seen[tj * cw + ti] = true;
            open[2 * tj * w + 2 * ti] = true;
            open[(j + tj) * w + i + ti] = true;
            stack.Push((ti, tj));
        }
        return open;
    }

    private static bool[] Shape(string kind, int w, int h, Random rng) => kind switch
    {
        "maze" => Maze(w, h, rng),
        "sparse blobs" => Blobs(w, h, rng, 45),
        "dense blobs" => Blobs(w, h, rng, 70),
        "open" => Enumerable.Repeat(true, w * h).ToArray(),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>The four corners, the middle of each edge and a few pixels anywhere.</summary>
    private static List<(int X, int Y)> SeedsFor(int w, int h, Random rng)
    {
        var seeds = new List<(int, int)> { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1), (w / 2, 0), (0, h / 2), (w - 1, h / 2), (w / 2, h - 1) };
        for (int k = 0; k < 4; k++) seeds.Add((rng.Next(w), rng.Next(h)));
        return seeds;
    }

    [Theory]
    [InlineData("maze", 1, 1)]
    [InlineData("maze", 1, 300)]
    [InlineData("maze", 300, 1)]
    [InlineData("maze", 2, 257)]
    [InlineData("maze", 63, 65)]
    [InlineData("maze", 64, 64)]
    [InlineData("maze", 65, 63)]
    [InlineData("maze", 127, 129)]
    [InlineData("maze", 200, 131)]
    [InlineData("maze", 321, 47)]
    [InlineData("sparse blobs", 1, 500)]
    [InlineData("sparse blobs", 500, 1)]
    [InlineData("sparse blobs", 63, 100)]
    [InlineData("sparse blobs", 129, 90)]
    [InlineData("sparse blobs", 190, 150)]
    [InlineData("dense blobs", 65, 64)]
    [InlineData("dense blobs", 257, 77)]
    [InlineData("open", 1, 70)]
    [InlineData("open", 70, 1)]
    [InlineData("open", 130, 66)]
    public void Grows_exactly_the_pixels_a_pixel_search_finds(string kind, int w, int h)
    {
        var bitmap = new RegionBitmap();
        var rng = new Random(w * 1000 + h);
        for (int round = 0; round < 4; round++)
        {
            var open = Shape(kind, w, h, rng);
            var seeds = SeedsFor(w, h, rng);
            // One seed at a time, then all of them at once.
            foreach (var seed in seeds)
                AssertSame(Search(open, w, h, [seed]), Grown(bitmap, open, w, h, [seed]), w, $"{kind} {w}x{h}, round {round}, seed {seed}");
            AssertSame(Search(open, w, h, seeds), Grown(bitmap, open, w, h, seeds), w, $"{kind} {w}x{h}, round {round}, all seeds");
        }
    }

    /// <summary>One bitmap grows canvases of changing sizes in turn: what a bigger one left behind must not leak into a smaller one.</summary>
    [Fact]
    public void A_reused_bitmap_forgets_the_last_canvas()
    {
        var bitmap = new RegionBitmap();
        var rng = new Random(5);
        (int W, int H)[] sizes = [(200, 120), (65, 10), (1, 90), (130, 130), (64, 3), (300, 2)];
        for (int round = 0; round < 3; round++)
            foreach (var (w, h) in sizes)
            {
                var open = Blobs(w, h, rng, 60);
                var seeds = SeedsFor(w, h, rng);
                AssertSame(Search(open, w, h, seeds), Grown(bitmap, open, w, h, seeds), w, $"{w}x{h}, round {round}");
            }
    }

    /// <summary>A region that needs more pending words than the bitmap starts with: every row of a comb's teeth reached sideways.</summary>
    [Fact]
    public void A_region_of_many_pending_words_is_grown_whole()
    {
        // Vertical teeth one pixel wide on every word's edge, joined by a spine along the top row, and
        // one-pixel gaps in the teeth every other row hold sideways steps into the next word.
        int w = 640, h = 300;
        var open = new bool[w * h];
        for (int x = 0; x < w; x++) open[x] = true;
        for (int y = 1; y < h; y++)
            for (int x = 0; x < w; x++)
                open[y * w + x] = x % 64 == 63 || x % 64 == 0 || (y % 2 == 0 && x % 64 == 1);
        var bitmap = new RegionBitmap();
        AssertSame(Search(open, w, h, [(5, 0)]), Grown(bitmap, open, w, h, [(5, 0)]), w, "comb");
    }

    // ---- Through the fills ----

    private static byte[] Paint(bool[] open, Color32 inside, Color32 outside)
    {
        var pixels = new byte[open.Length * 4];
        for (int k = 0; k < open.Length; k++)
        {
            var c = open[k] ? inside : outside;
            pixels[k * 4] = c.R; pixels[k * 4 + 1] = c.G; pixels[k * 4 + 2] = c.B; pixels[k * 4 + 3] = c.A;
        }
        return pixels;
    }

    /// <summary>
    /// Canvases of one-pixel mazes and winding blobs, large enough in runs for the fill to go over to its
    /// bitmap, in sizes either side of a word, one pixel wide, a few pixels high (one pixel high is a
    /// single run, which the spans finish): every fill and lock region seeded in a corner, on an edge or
    /// inside gives exactly the queue grower's pixels, marks and measurement.
    /// </summary>
    [Theory]
    [InlineData("maze", 1, 600)]
    [InlineData("maze", 600, 1)]
    [InlineData("maze", 2, 700)]
    [InlineData("maze", 700, 3)]
    [InlineData("maze", 63, 130)]
    [InlineData("maze", 65, 129)]
    [InlineData("maze", 128, 128)]
    [InlineData("maze", 191, 97)]
    [InlineData("sparse blobs", 1, 900)]
    [InlineData("sparse blobs", 127, 131)]
    [InlineData("dense blobs", 129, 127)]
    [InlineData("dense blobs", 3, 400)]
    public void Fills_through_the_bitmap_give_what_the_queue_grower_gives(string kind, int w, int h)
    {
        var rng = new Random(w * 7919 + h);
        var canvas = MakeCanvas(4, 4);
        var inside = new Color32(255, 255, 255, 255);
        // Walls in a colour near the inside, so a threshold lets some fills through them.
        var outside = new Color32(200, 200, 200, 255);
        byte[] thresholds = [0, 20, 60];
        for (int round = 0; round < 3; round++)
        {
            var open = Shape(kind, w, h, rng);
            var pixels = Paint(open, inside, outside);
            var paint = round == 1 ? new Color32(200, 200, 200, 255) : new Color32(255, 0, 0, 255);
            byte threshold = thresholds[round];
            foreach (var variant in Enum.GetValues<FillVariant>())
                foreach (var (x, y) in SeedsFor(w, h, rng).Take(6))
                {
                    var reference = new ReferenceGrower.State
                    {
                        W = w, H = h, Pixels = (byte[])pixels.Clone(), Mask = pixels, Marks = new byte[w * h * 4],
                        Paint = paint, Threshold = threshold, CanDrawOnBlack = true,
                    };
                    string where = $"{kind} {w}x{h}, round {round}, {variant}, seed ({x},{y}), threshold {threshold}";
                    ReferenceGrower.AssertCanvasAgrees(variant, reference, canvas, x, y, where);
                }
        }
    }
}
