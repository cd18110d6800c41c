using StickPlay.Game.Paint;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Paint;

public class FillTests : PaintTest
{
    // Grid letters: W white, K opaque black, R red (the paint colour), T transparent black, A and B white
    // with red lowered by 128 and 129, G grey (128, 128, 128).
    private static Color32 Letter(char c) => c switch
    {
        'W' => new(255, 255, 255, 255),
        'K' => new(0, 0, 0, 255),
        'R' => new(255, 0, 0, 255),
        'T' => new(0, 0, 0, 0),
        'A' => new(127, 255, 255, 255),
        'B' => new(126, 255, 255, 255),
        'G' => new(128, 128, 128, 255),
        _ => throw new ArgumentException($"no colour for '{c}'"),
    };

    /// <summary>A canvas sized to the grid (rows split by '/', row 0 first), holding it in its pixels or its mask.</summary>
    private PaintCanvas_qiro GridCanvas(string grid, bool intoMask, Action<PaintCanvas_qiro>? configure = null)
    {
        var rows = grid.Split('/');
        var canvas = MakeCanvas(4, 4, configure);
        int w = rows[0].Length, h = rows.Length;
        canvas.texWidth = w;
        canvas.texHeight = h;
        canvas.pixels = new byte[w * h * 4];
        canvas.maskPixels = new byte[w * h * 4];
        canvas.lockMaskPixels = new byte[w * h * 4];
        var target = intoMask ? canvas.maskPixels : canvas.pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = Letter(rows[y][x]);
                int k = (y * w + x) * 4;
                target[k] = c.R; target[k + 1] = c.G; target[k + 2] = c.B; target[k + 3] = c.A;
                if (intoMask) { canvas.pixels[k] = 255; canvas.pixels[k + 1] = 255; canvas.pixels[k + 2] = 255; canvas.pixels[k + 3] = 255; }
            }
        return canvas;
    }

    /// <summary>The grid as '#' where the pixel now has the paint colour (fills) or is marked (lock regions), '.' elsewhere.</summary>
    private static string Picture(PaintCanvas_qiro c, bool marks, string before, bool canvasWhite = false)
    {
        var rows = new List<string>();
        var orig = before.Split('/');
        for (int y = 0; y < c.texHeight; y++)
        {
            var row = new char[c.texWidth];
            for (int x = 0; x < c.texWidth; x++)
            {
                int k = (y * c.texWidth + x) * 4;
                bool on = marks ? c.lockMaskPixels![k] == 1 : PixelAt(c, x, y) != (canvasWhite ? White : Letter(orig[y][x]));
                row[x] = on ? '#' : '.';
            }
            rows.Add(new string(row));
        }
        return string.Join('/', rows);
    }

    public static TheoryData<string, FillVariant, string, int, int, string, string> Cases => new()
    {
        // name, variant, grid, seed x, seed y, options, expected ('#' painted for fills, marked for locks)
        { "fill on the paint colour changes nothing", FillVariant.FloodFill, "RRR/RRR/RRR", 1, 1, "", ".../.../..." },
        { "isolated pixel is left alone, itself too", FillVariant.FloodFill, "KKK/KWK/KKK", 1, 1, "", ".../.../..." },
        { "3x3 white square in black: 9 pixels, no diagonals", FillVariant.FloodFill,
            "KKKKKKK/KWKKKWK/KKWWWKK/KKWWWKK/KKWWWKK/KWKKKWK/KKKKKKK", 3, 3, "",
            "......./......./..###../..###../..###../......./......." },
        { "threshold 128: a channel 128 away joins", FillVariant.FloodFillWithTreshold, "WWA", 0, 0, "t128", "###" },
        { "threshold 128: a channel 129 away does not", FillVariant.FloodFillWithTreshold, "WWB", 0, 0, "t128", "##." },
        { "exact fill: A is not white", FillVariant.FloodFill, "WWA", 0, 0, "", "##." },
        { "threshold fill seeded on the paint colour stops", FillVariant.FloodFillWithTreshold, "RRW", 0, 0, "t128", "..." },
        { "threshold fill on black with canDrawOnBlack off stops", FillVariant.FloodFillWithTreshold, "KKK", 1, 0, "t128 noblack", "..." },
        { "threshold fill on black with canDrawOnBlack on fills", FillVariant.FloodFillWithTreshold, "KKKW", 1, 0, "t128", "###." },
        { "mask fill on transparent with canDrawOnBlack off stops", FillVariant.FloodFillMaskOnly, "TTW", 0, 0, "noblack", "..." },
        { "mask fill follows the mask, paints the canvas", FillVariant.FloodFillMaskOnly, "GGK/GKG", 0, 0, "", "##./#.." },
        { "threshold mask fill on an opaque mask with canDrawOnBlack off stops", FillVariant.FloodFillMaskOnlyWithThreshold, "GGG", 0, 0, "t128 noblack", "..." },
        { "threshold mask fill on a transparent mask with canDrawOnBlack off fills", FillVariant.FloodFillMaskOnlyWithThreshold, "TTW", 0, 0, "t128 noblack", "##." },
        { "lock on black with canDrawOnBlack off keeps the old region", FillVariant.LockAreaFill, "KKK/WWW", 1, 0, "noblack premark", "#.#/.#." },
        { "lock on black with canDrawOnBlack on takes the black", FillVariant.LockAreaFill, "KKK/WWW", 1, 0, "premark", "###/..." },
        { "lock on an isolated pixel empties the old region", FillVariant.LockAreaFill, "KKK/KWK/KKK", 1, 1, "premark", ".../.../..." },
        { "red outline leaks: the paint colour's channels join", FillVariant.LockAreaFill,
            "WWWWWWW/WRRRRRW/WRWWWRW/WRWWWRW/WRRRRRW/WWWWWWW", 3, 2, "",
            "#######/#######/#######/#######/#######/#######" },
        { "grey outline holds the lock region", FillVariant.LockAreaFill,
            "WWWWWWW/WGGGGGW/WGWWWGW/WGWWWGW/WGGGGGW/WWWWWWW", 3, 2, "",
            "......./......./..###../..###../......./......." },
        { "threshold lock on the canvas takes paint-near pixels", FillVariant.LockMaskFillWithThreshold, "WWRK", 0, 0, "t128", "###." },
        { "threshold lock on the mask ignores the paint colour", FillVariant.LockAreaFillWithThresholdMaskOnly, "WWRK", 0, 0, "t128", "##.." },
        { "seed past the right and bottom edge is moved onto the last pixel", FillVariant.FloodFill, "WWK/KWW", 3, 2, "", "##./.##" },
        { "measurement seed past the edge is moved onto the last pixel", FillVariant.LockAreaFillWithThresholdMaskOnlyGetArea, "KWW/KWW", 7, 9, "t128", ".##/.##" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Fill_and_lock_cases(string name, FillVariant variant, string grid, int x, int y, string options, string expected)
    {
        _ = name;
        var canvas = GridCanvas(grid, ReferenceGrower.ReadsMask(variant), c =>
        {
            c.paintColor = Red;
            c.canDrawOnBlack = !options.Contains("noblack");
            if (options.Contains("t128")) c.paintThreshold = 128;
        });
        if (options.Contains("premark"))
        {
            // An old region in a checker pattern, to see whether a run keeps or replaces it.
            for (int k = 0; k < canvas.texWidth * canvas.texHeight; k++) canvas.lockMaskPixels![k * 4] = (byte)((k + 1) % 2);
        }
        ReferenceGrower.RunOnCanvas(variant, canvas, x, y);
        bool marks = variant >= FillVariant.LockAreaFill;
        Assert.Equal(expected, Picture(canvas, marks, grid, canvasWhite: ReferenceGrower.ReadsMask(variant)));
        if (marks) Assert.Empty(Changed(canvas, White) is var ch && ReferenceGrower.ReadsMask(variant) ? ch : []);
    }

    [Fact]
    public void Measurement_of_200_pixels_with_50_painted_reports_200_50_and_25_percent()
    {
        // Mask: a 20 x 10 white area in a transparent frame; canvas: 50 of its pixels in the paint colour's
        // R, G, B (alpha differs and is not compared), and a painted pixel outside that must not count.
        var canvas = MakeCanvas(24, 14, c => { c.paintColor = Red; c.paintThreshold = 128; });
        canvas.maskPixels = new byte[24 * 14 * 4];
        for (int y = 2; y < 12; y++)
            for (int x = 2; x < 22; x++)
                canvas.maskPixels.AsSpan((y * 24 + x) * 4, 4).Fill(255);
        int painted = 0;
        for (int y = 2; y < 12 && painted < 50; y++)
            for (int x = 2; x < 22 && painted < 50; x++, painted++)
                canvas.pixels.AsSpan((y * 24 + x) * 4, 4).SetValues(255, 0, 0, 90);
        canvas.pixels.AsSpan(0, 4).SetValues(255, 0, 0, 255);
        var events = new List<(int, int, float)>();
        canvas.AreaPaintedEvent += (full, filled, pct, _) => events.Add((full, filled, pct));

        canvas.LockAreaFillWithThresholdMaskOnlyGetArea(10, 6, true);
        canvas.LockAreaFillWithThresholdMaskOnlyGetArea(10, 6, false);

        Assert.Equal([(200, 50, 25f)], events);
    }

    [Fact]
    public void Measurement_of_an_empty_region_reports_zero_percent()
    {
        var canvas = MakeCanvas(8, 8, c => c.paintThreshold = 128);
        canvas.maskPixels = new byte[8 * 8 * 4];
        canvas.maskPixels.AsSpan((3 * 8 + 3) * 4, 4).Fill(255); // a lone white mask pixel
        var events = new List<(int, int, float)>();
        canvas.AreaPaintedEvent += (full, filled, pct, _) => events.Add((full, filled, pct));

        canvas.LockAreaFillWithThresholdMaskOnlyGetArea(3, 3, true);

        Assert.Equal([(0, 0, 0f)], events);
    }

    [Fact]
    public void Mask_fills_without_a_mask_do_nothing_and_say_so_once()
    {
        var canvas = MakeCanvas(8, 8);
        canvas.FloodFillMaskOnly(2, 2);
        canvas.LockAreaFillMaskOnly(2, 2);
        Assert.Empty(Changed(canvas, White));
        Assert.Single(Logs.Messages, m => m.Contains("no mask image"));
    }

    [Theory]
    [InlineData(false, false, FillVariant.FloodFill)]
    [InlineData(true, true, FillVariant.FloodFillMaskOnlyWithThreshold)]
    [InlineData(false, true, FillVariant.FloodFillWithTreshold)]
    [InlineData(true, false, FillVariant.FloodFillMaskOnly)]
    public void The_options_choose_the_flood_fill(bool mask, bool threshold, FillVariant expected)
    {
        // A grid on which each fill paints something different: the expected one's picture must come out.
        const string grid = "WWAK/WAAK/KKKK";
        var viaChoice = GridCanvas(grid, false, c => { c.paintColor = Red; c.useMaskLayerOnly = mask; c.useThreshold = threshold; });
        CopyGridIntoMask(viaChoice, "WWAK/GGAK/KKKK");
        var direct = GridCanvas(grid, false, c => c.paintColor = Red);
        CopyGridIntoMask(direct, "WWAK/GGAK/KKKK");
        viaChoice.CallFloodFill(0, 0);
        ReferenceGrower.RunOnCanvas(expected, direct, 0, 0);
        Assert.Equal(direct.pixels, viaChoice.pixels);
        Assert.Equal(direct.lockMaskPixels, viaChoice.lockMaskPixels);
    }

    private static void CopyGridIntoMask(PaintCanvas_qiro c, string grid)
    {
        var rows = grid.Split('/');
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
            {
                var col = Letter(rows[y][x]);
                c.maskPixels.AsSpan((y * c.texWidth + x) * 4, 4).SetValues(col.R, col.G, col.B, col.A);
            }
    }

    [Fact]
    public void The_options_choose_the_lock_fill_and_remember_the_seed()
    {
        var canvas = GridCanvas("WWRK/WWRK", false, c => { c.paintColor = Red; c.useThreshold = true; c.paintThreshold = 10; });
        canvas.CreateAreaLockMask(1, 1);
        Assert.Equal((1, 1), (canvas.initialX, canvas.initialY));
        // Threshold on the canvas takes in the paint colour: the red column joins.
        Assert.Equal("###./###.", Picture(canvas, true, "WWRK/WWRK"));
        canvas.useThreshold = false;
        canvas.useMaskLayerOnly = true;
        CopyGridIntoMask(canvas, "WWKK/WWKK");
        canvas.CreateAreaLockMask(0, 0);
        Assert.Equal("##../##..", Picture(canvas, true, "WWRK/WWRK"));
    }

    // ---- The span fill against the queue grower ----

    /// <summary>
    /// On random canvases and masks of few colours (with the paint colour, black, transparent and colours
    /// near each other among them), every fill and lock region, with random thresholds, seeds,
    /// canDrawOnBlack and old marks, leaves exactly the pixels, marks and measurement the queue grower does.
    /// </summary>
    [Fact]
    public void Span_fill_gives_what_the_queue_grower_gives_on_random_canvases()
    {
        var rng = new Random(20261226);
        var canvas = MakeCanvas(4, 4);
        byte[] thresholds = [0, 1, 5, 64, 127, 128, 200, 255];
        var variants = Enum.GetValues<FillVariant>();
        int regionsOfSeveralRows = 0;
        for (int round = 0; round < 240; round++)
        {
            int w = rng.Next(1, 80), h = rng.Next(1, 40);
            var palette = Palette(rng);
            var pixels = RandomImage(rng, w, h, palette);
            var mask = RandomImage(rng, w, h, Palette(rng));
            var marks = new byte[w * h * 4];
            for (int k = 0; k < w * h; k++) marks[k * 4] = (byte)rng.Next(2);
            var paint = palette[rng.Next(palette.Length)];
            if (rng.Next(3) == 0) paint = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));
            byte threshold = thresholds[rng.Next(thresholds.Length)];
            bool canDrawOnBlack = rng.Next(2) == 0;

            foreach (var variant in variants)
            {
                int x = rng.Next(w), y = rng.Next(h);
                var reference = new ReferenceGrower.State
                {
                    W = w, H = h, Pixels = (byte[])pixels.Clone(), Mask = mask, Marks = (byte[])marks.Clone(),
                    Paint = paint, Threshold = threshold, CanDrawOnBlack = canDrawOnBlack,
                };
                string where = $"round {round}, {variant}, {w}x{h}, seed ({x},{y}), threshold {threshold}, canDrawOnBlack {canDrawOnBlack}";
                var (full, _) = ReferenceGrower.AssertCanvasAgrees(variant, reference, canvas, x, y, where);
                if (full > w) regionsOfSeveralRows++;
            }
        }
        // The random images must give regions worth comparing, not only isolated pixels.
        Assert.True(regionsOfSeveralRows > 50, $"only {regionsOfSeveralRows} measured regions spanned more than a row");
    }

    /// <summary>
    /// Mazes large enough that the fill meets thousands of short runs and grows the rest on its bitmap:
    /// one-pixel corridors and wide ones, widths either side of a multiple of 64, seeds on the borders and
    /// corners as well as inside. Corridors and walls are drawn in colours near each other, some walls in
    /// the paint colour, so thresholds and lock rules decide what leaks; every variant must still give
    /// exactly the queue grower's pixels, marks and measurement.
    /// </summary>
    [Theory]
    [InlineData(1, 257, 131, 1)]
    [InlineData(1, 128, 128, 2)]
    [InlineData(1, 64, 200, 3)]
    [InlineData(1, 65, 190, 4)]
    [InlineData(1, 63, 210, 5)]
    [InlineData(1, 300, 37, 6)]
    [InlineData(3, 191, 160, 7)]
    [InlineData(6, 320, 96, 8)]
    public void Maze_fills_give_what_the_queue_grower_gives(int corridor, int w, int h, int seedOfRandom)
    {
        var rng = new Random(seedOfRandom);
        var open = MazeGrid(w, h, corridor, rng);
        Color32[] corridors = [new(255, 255, 255, 255), new(250, 255, 250, 255), new(200, 255, 255, 255)];
        Color32[] walls = [new(0, 0, 0, 255), new(255, 0, 0, 255), new(120, 120, 120, 255), new(0, 0, 0, 0)];
        var canvas = MakeCanvas(4, 4);
        byte[] thresholds = [0, 10, 60, 140];
        int bigRegions = 0;
        for (int round = 0; round < 6; round++)
        {
            // Round 0 is a clean maze in two colours; later rounds sprinkle near colours and odd walls.
            double noise = round == 0 ? 0 : 0.02 * round;
            var pixels = new byte[w * h * 4];
            for (int k = 0; k < w * h; k++)
            {
                var c = open[k] ? corridors[rng.NextDouble() < noise ? rng.Next(corridors.Length) : 0]
                    : walls[rng.NextDouble() < noise ? rng.Next(walls.Length) : 0];
                pixels[k * 4] = c.R; pixels[k * 4 + 1] = c.G; pixels[k * 4 + 2] = c.B; pixels[k * 4 + 3] = c.A;
            }
            var paint = round % 2 == 0 ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 255, 255);
            byte threshold = thresholds[round % thresholds.Length];
            foreach (var variant in Enum.GetValues<FillVariant>())
            {
                var (x, y) = (round % 3) switch
                {
                    0 => (0, 0),
                    1 => (w - 1, h - 1),
                    _ => (rng.Next(w), rng.Next(h)),
                };
                // A seed on a wall fills nothing; move it onto the nearest corridor pixel of its row.
                while (!open[y * w + x] && x + 1 < w) x++;
                var reference = new ReferenceGrower.State
                {
                    W = w, H = h, Pixels = (byte[])pixels.Clone(), Mask = pixels, Marks = new byte[w * h * 4],
                    Paint = paint, Threshold = threshold, CanDrawOnBlack = round % 2 == 1,
                };
                string where = $"round {round}, {variant}, seed ({x},{y}), threshold {threshold}";
                var (full, _) = ReferenceGrower.AssertCanvasAgrees(variant, reference, canvas, x, y, where);
                if (full > 2000) bigRegions++;
            }
        }
        Assert.True(bigRegions > 0, "no measured region was large enough to leave the span grower");
    }

    /// <summary>
    /// A wall of one-pixel steps (the main diagonal) with a staircase corridor on each side: the two
    /// sides touch only at corners. A fill that has gone over to its bitmap (the maze above the wall
    /// makes sure it has) must not cross, at a word's edge or anywhere else.
    /// </summary>
    [Theory]
    [InlineData(200, 1)]
    [InlineData(192, 2)]
    [InlineData(129, 3)]
    public void A_one_pixel_diagonal_holds_a_fill_that_grew_through_a_maze(int size, int seedOfRandom)
    {
        var open = MazeGrid(size, size, 1, new Random(seedOfRandom));
        for (int k = 0; k < size; k++)
        {
            open[k * size + k] = false;
            for (int d = 1; d <= 2; d++)
            {
                if (k + d < size) open[k * size + k + d] = true;   // above the wall
                if (k + d < size) open[(k + d) * size + k] = true; // below it
            }
        }
        var pixels = new byte[size * size * 4];
        for (int k = 0; k < size * size; k++)
        {
            byte v = open[k] ? (byte)255 : (byte)0;
            pixels[k * 4] = v; pixels[k * 4 + 1] = v; pixels[k * 4 + 2] = v; pixels[k * 4 + 3] = 255;
        }
        var canvas = MakeCanvas(4, 4, c => c.paintColor = Red);
        canvas.texWidth = size;
        canvas.texHeight = size;
        canvas.pixels = (byte[])pixels.Clone();
        canvas.lockMaskPixels = new byte[size * size * 4];
        var reference = new ReferenceGrower.State
        {
            W = size, H = size, Pixels = (byte[])pixels.Clone(), Mask = pixels, Marks = new byte[size * size * 4], Paint = Red,
        };
        // Seeded on the corridor beside the wall, above it.
        ReferenceGrower.Run(FillVariant.FloodFill, reference, 2, 0);
        canvas.FloodFill(2, 0);

        Assert.True(reference.Pixels.AsSpan().SequenceEqual(canvas.pixels), "pixels differ from the queue grower");
        int above = 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                if (PixelAt(canvas, x, y) != Red) continue;
                Assert.True(x > y, $"({x},{y}) below the wall was painted");
                above++;
            }
        Assert.True(above > size * size / 5, $"the fill took only {above} pixels above the wall");
    }

    /// <summary>
    /// Open pixels of a perfect maze of corridors <paramref name="corridor"/> wide between walls one pixel
    /// thick, row by row; the maze fills the canvas and is cut off at its right and bottom edges.
    /// </summary>
    private static bool[] MazeGrid(int w, int h, int corridor, Random rng)
    {
        int step = corridor + 1;
        int cw = Math.Max(1, (w - 1) / step), ch = Math.Max(1, (h - 1) / step);
        var open = new bool[w * h];
        var seen = new bool[cw * ch];
        void Open(int x0, int y0, int x1, int y1)
        {
            for (int y = y0; y <= y1 && y < h; y++)
                for (int x = x0; x <= x1 && x < w; x++) open[y * w + x] = true;
        }
        void Cell(int i, int j) => Open(1 + i * step, 1 + j * step, i * step + corridor, j * step + corridor);
        var stack = new Stack<(int, int)>();
        stack.Push((0, 0));
        seen[0] = true;
        Cell(0, 0);
        Span<(int, int)> next = stackalloc (int, int)[4];
        while (stack.Count > 0)
        {
            var (i, j) = stack.Peek();
            int options = 0;
            foreach (var (di, dj) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int ni = i + di, nj = j + dj;
                if (ni >= 0 && nj >= 0 && ni < cw && nj < ch && !seen[nj * cw + ni]) next[options++] = (ni, nj);
            }
            if (options == 0) { stack.Pop(); continue; }
            var (ti, tj) = next[rng.Next(options)];
            seen[tj * cw + ti] = true;
            Cell(ti, tj);
            // The wall between the two cells opens across the corridor's width.
            if (ti != i) Open(1 + Math.Max(i, ti) * step - 1, 1 + j * step, 1 + Math.Max(i, ti) * step - 1, j * step + corridor);
            else Open(1 + i * step, 1 + Math.Max(j, tj) * step - 1, i * step + corridor, 1 + Math.Max(j, tj) * step - 1);
            stack.Push((ti, tj));
        }
        // The border row and column open here and there, so fills reach along the canvas's edges too.
        for (int x = 0; x < w; x += 7) open[x] = true;
        for (int y = 0; y < h; y += 5) open[y * w + w - 1] = true;
        return open;
    }

    private static Color32[] Palette(Random rng)
    {
        Color32[] pool =
        [
            new(255, 255, 255, 255), new(0, 0, 0, 255), new(0, 0, 0, 0), new(255, 0, 0, 255),
            new(200, 40, 40, 255), new(127, 255, 255, 255), new(126, 255, 255, 255), new(128, 128, 128, 255),
            new(255, 0, 0, 90), new(10, 250, 10, 200),
        ];
        int n = rng.Next(2, 5);
        var chosen = new Color32[n];
        for (int k = 0; k < n; k++) chosen[k] = pool[rng.Next(pool.Length)];
        return chosen;
    }

    /// <summary>
    /// Blotchy images: each pixel mostly copies its left or upper neighbour, so regions wind and touch;
    /// one image in three is smooth, with long runs along the rows.
    /// </summary>
    private static byte[] RandomImage(Random rng, int w, int h, Color32[] palette)
    {
        var img = new Color32[w * h];
        bool smooth = rng.Next(3) == 0;
        int left = smooth ? 60 : 40, up = smooth ? 97 : 70;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int roll = rng.Next(100);
                img[y * w + x] = roll < left && x > 0 ? img[y * w + x - 1]
                    : roll < up && y > 0 ? img[(y - 1) * w + x]
                    : palette[rng.Next(palette.Length)];
            }
        var bytes = new byte[w * h * 4];
        for (int k = 0; k < img.Length; k++)
        {
            bytes[k * 4] = img[k].R; bytes[k * 4 + 1] = img[k].G; bytes[k * 4 + 2] = img[k].B; bytes[k * 4 + 3] = img[k].A;
        }
        return bytes;
    }
}

internal static class SpanFill
{
    public static void SetValues(this Span<byte> s, byte r, byte g, byte b, byte a)
    {
        s[0] = r; s[1] = g; s[2] = b; s[3] = a;
    }
}
