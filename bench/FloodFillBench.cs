using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using StickPlay.Game.Paint;
using StickPlay.Platform;

namespace StickPlay.Bench;

/// <summary>
/// Flood fills of a 1024 x 1024 canvas, each beside a plain copy of the same 4 MiB buffer, so the Ratio
/// column reads "so many copies". Every fill repaints the same region: the paint colour is whichever of
/// two colours the region is not in, so each call repaints all of it. Canvases:
/// - one colour: the fill covers every pixel;
/// - maze: a perfect maze of one-pixel corridors and one-pixel walls (the worst case for filling row
///   runs, since most runs are a single pixel long); the fill covers every corridor pixel, about half;
/// - wide maze: the same kind of maze with corridors 6 pixels wide between walls 2 pixels thick.
/// Beside them, the threshold fill (marks kept) and the lock region on the maze, and one begin phase of
/// a stroke on the wide maze with the lock region and undo on (a snapshot, the marks cleared and the
/// corridors marked), which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class FloodFillBench
{
    private const int Size = 1024;
    private static readonly Color32 Wall = new(0, 0, 0, 255);
    private static readonly Color32 A = new(255, 0, 0, 255);
    private static readonly Color32 B = new(0, 0, 255, 255);
    // A lock region's paint colour whose channels the black walls share none of, so they stay outside.
    private static readonly Color32 Yellow = new(255, 255, 0, 255);

    private PaintCanvas_qiro _plain = null!, _maze = null!, _lockMaze = null!, _wideMaze = null!, _stroke = null!;
    private byte[] _copy = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        Engine.Reset(forgetScenes: true);
        Screen.Width = Size;
        Screen.Height = Size;
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        _ = new SceneObject("EventSystem");

        _plain = MakeCanvas();
        Paint(_plain, (_, _) => A);
        _maze = MakeCanvas();
        var cells = Maze(Size / 2, new Random(7));
        Paint(_maze, (x, y) => cells[y, x] ? A : Wall);
        // Its own canvas: the fills above leave the maze in either colour, and the lock rule looks at both.
        _lockMaze = MakeCanvas();
        Paint(_lockMaze, (x, y) => cells[y, x] ? A : Wall);
        _lockMaze.paintColor = Yellow;
        _wideMaze = MakeCanvas();
        var wide = Maze(Size / 8, new Random(11));
        Paint(_wideMaze, (x, y) => WideMazeOpen(wide, x, y) ? A : Wall);
        _copy = new byte[Size * Size * 4];

        _stroke = MakeCanvas(c => { c.useLockArea = true; c.undoEnabled = true; });
        Paint(_stroke, (x, y) => WideMazeOpen(wide, x, y) ? A : Wall);
        _stroke.paintColor = Yellow;
        var brush = new SceneObject("Brush");
        // The quad spans 10 x 10 units; pixel (3, 3) of the wide maze is a corridor.
        brush.Transform.Position = new Vector3(3.5f / Size * 10f - 5f, 3.5f / Size * 10f - 5f, -5f);
        _stroke.targetObj = brush;
        _stroke.bPaintBegin = true;
        for (int n = 0; n < 12; n++) _stroke.TargetObjPaint(); // fills the undo ring, grows the run stack
    }

    private static PaintCanvas_qiro MakeCanvas(Action<PaintCanvas_qiro>? configure = null)
    {
        var obj = new SceneObject("Canvas");
        obj.SetActive(false);
        var quad = Mesh.CreateQuad(10f, 10f);
        obj.AddComponent<MeshFilter>().SharedMesh = quad;
        obj.AddComponent<MeshRenderer>().Material = new Material("PaintCanvas", Material.MainTex, Material.MaskTex);
        obj.AddComponent<MeshCollider>().Mesh = quad;
        var canvas = obj.AddComponent<PaintCanvas_qiro>();
        canvas.createCanvasMesh = false;
        canvas.connectBrushStokes = false;
        canvas.overrideResolution = true;
        canvas.overrideWidth = Size;
        canvas.overrideHeight = Size;
        canvas.paintThreshold = 64;
        configure?.Invoke(canvas);
        obj.SetActive(true);
        return canvas;
    }

    private static void Paint(PaintCanvas_qiro c, Func<int, int, Color32> colour)
    {
        var p = c.pixels!;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var col = colour(x, y);
                int k = (y * Size + x) * 4;
                p[k] = col.R; p[k + 1] = col.G; p[k + 2] = col.B; p[k + 3] = col.A;
            }
    }

    /// <summary>
    /// A perfect maze of n x n cells drawn on a 2n grid: cell (i, j) is the open pixel (2i + 1, 2j + 1),
    /// and a removed wall between neighbouring cells is the open pixel between them.
    /// </summary>
    private static bool[,] Maze(int n, Random rng)
    {
        var open = new bool[2 * n, 2 * n];
        var seen = new bool[n, n];
        var stack = new Stack<(int, int)>();
        stack.Push((0, 0));
        seen[0, 0] = true;
        open[1, 1] = true;
        Span<(int, int)> dirs = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        Span<(int, int)> next = stackalloc (int, int)[4];
        while (stack.Count > 0)
        {
            var (i, j) = stack.Peek();
            int options = 0;
            foreach (var (di, dj) in dirs)
            {
                int ni = i + di, nj = j + dj;
                if (ni >= 0 && nj >= 0 && ni < n && nj < n && !seen[nj, ni]) next[options++] = (ni, nj);
            }
            if (options == 0) { stack.Pop(); continue; }
            var (ti, tj) = next[rng.Next(options)];
            seen[tj, ti] = true;
            open[2 * tj + 1, 2 * ti + 1] = true;
            open[j + tj + 1, i + ti + 1] = true;
            stack.Push((ti, tj));
        }
        return open;
    }

    /// <summary>The maze of <paramref name="cells"/> scaled up: each grid step is 4 pixels, walls 2 of them.</summary>
    private static bool WideMazeOpen(bool[,] cells, int x, int y)
    {
        // Grid lines of even index are walls 2 px thick, odd ones are corridors 6 px wide: 8 px per pair.
        int gx = x / 8 * 2 + (x % 8 >= 2 ? 1 : 0);
        int gy = y / 8 * 2 + (y % 8 >= 2 ? 1 : 0);
        if (gx >= cells.GetLength(1) || gy >= cells.GetLength(0)) return false;
        return cells[gy, gx];
    }

    /// <summary>Paints with whichever of the two colours the region is not in now.</summary>
    private static void Flip(PaintCanvas_qiro c, int x, int y) => c.paintColor = c.pixels![(y * Size + x) * 4] == A.R ? B : A;

    [BenchmarkCategory("one colour"), Benchmark(Baseline = true)]
    public void CopyOneColour() => _plain.pixels.AsSpan().CopyTo(_copy);

    [BenchmarkCategory("one colour"), Benchmark]
    public void FloodFillOneColour()
    {
        Flip(_plain, Size / 2, Size / 2);
        _plain.FloodFill(Size / 2, Size / 2);
    }

    [BenchmarkCategory("one colour"), Benchmark]
    public void ThresholdFillOneColour()
    {
        Flip(_plain, Size / 2, Size / 2);
        _plain.FloodFillWithTreshold(Size / 2, Size / 2);
    }

    [BenchmarkCategory("maze"), Benchmark(Baseline = true)]
    public void CopyMaze() => _maze.pixels.AsSpan().CopyTo(_copy);

    [BenchmarkCategory("maze"), Benchmark]
    public void FloodFillMaze()
    {
        Flip(_maze, 1, 1);
        _maze.FloodFill(1, 1);
    }

    [BenchmarkCategory("maze"), Benchmark]
    public void ThresholdFillMaze()
    {
        Flip(_maze, 1, 1);
        _maze.FloodFillWithTreshold(1, 1);
    }

    [BenchmarkCategory("maze"), Benchmark]
    public void LockRegionMaze() => _lockMaze.LockAreaFill(1, 1);

    [BenchmarkCategory("wide maze"), Benchmark(Baseline = true)]
    public void CopyWideMaze() => _wideMaze.pixels.AsSpan().CopyTo(_copy);

    [BenchmarkCategory("wide maze"), Benchmark]
    public void FloodFillWideMaze()
    {
        Flip(_wideMaze, 3, 3);
        _wideMaze.FloodFill(3, 3);
    }

    // The queue grower, pixel by pixel (up, right, left, down; each accepted pixel pushed and painted),
    // on the same canvases: what the span fill replaces. Its queues are kept between calls.
    private readonly Queue<int> _qx = new(), _qy = new();

    private void QueueFill(PaintCanvas_qiro c, int x, int y)
    {
        var px = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(c.pixels.AsSpan());
        uint seed = px[y * Size + x];
        var p = c.paintColor;
        uint paint = p.R | ((uint)p.G << 8) | ((uint)p.B << 16) | ((uint)p.A << 24);
        if (seed == paint) return;
        _qx.Enqueue(x);
        _qy.Enqueue(y);
        while (_qx.Count > 0)
        {
            int cx = _qx.Dequeue(), cy = _qy.Dequeue();
            if (cy - 1 >= 0) Look(px, cx, cy - 1);
            if (cx + 1 < Size) Look(px, cx + 1, cy);
            if (cx - 1 >= 0) Look(px, cx - 1, cy);
            if (cy + 1 < Size) Look(px, cx, cy + 1);
        }

        void Look(Span<uint> pixels, int nx, int ny)
        {
            int k = ny * Size + nx;
            if (pixels[k] != seed) return;
            _qx.Enqueue(nx);
            _qy.Enqueue(ny);
            pixels[k] = paint;
        }
    }

    [BenchmarkCategory("one colour"), Benchmark]
    public void QueueGrowerOneColour()
    {
        Flip(_plain, Size / 2, Size / 2);
        QueueFill(_plain, Size / 2, Size / 2);
    }

    [BenchmarkCategory("maze"), Benchmark]
    public void QueueGrowerMaze()
    {
        Flip(_maze, 1, 1);
        QueueFill(_maze, 1, 1);
    }

    [BenchmarkCategory("wide maze"), Benchmark]
    public void QueueGrowerWideMaze()
    {
        Flip(_wideMaze, 3, 3);
        QueueFill(_wideMaze, 3, 3);
    }

    /// <summary>One frame's begin phase with lock region and undo on, as a game that sets the begin flag every frame runs it.</summary>
    [BenchmarkCategory("stroke begin"), Benchmark]
    public void BeginPhaseLockAndUndo() => _stroke.TargetObjPaint();
}
