using System.Numerics;
using BenchmarkDotNet.Attributes;
using StickPlay.Platform;

namespace StickPlay.Bench;

/// <summary>
/// The cost of one ray cast or point query against 100, 1,000 and 10,000 colliders, spread at the same
/// density however many there are, so that each cast meets about as many of them. 3D: boxes, spheres and
/// quad mesh colliders; 2D: boxes, circles and capsules; a quarter of them triggers. The "after moves"
/// case moves 16 colliders before each cast, as a game does between two pointer casts.
/// </summary>
[MemoryDiagnoser]
public class RayCastScalingBench
{
    private const int Casts = 64;

    [Params(100, 1000, 10000)]
    public int Colliders;

    private readonly Ray[] _rays = new Ray[Casts];
    private readonly Vector2[] _origins2D = new Vector2[Casts];
    private readonly Vector2[] _directions2D = new Vector2[Casts];
    private Transform[] _movers = [];
    private Vector3[] _home = [];
    private float _side;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        Engine.Reset(forgetScenes: true, forgetSystems: true);
        Log.ConsoleEnabled = false;
        var rng = new Random(5);
        // About one collider per 4 square units, in both worlds.
        _side = MathF.Sqrt(Colliders * 4f);
        var quad = Mesh.CreateQuad(1, 1);
        var movers = new List<Transform>();
        for (int i = 0; i < Colliders; i++)
        {
            var o = new SceneObject("c" + i);
            o.Transform.Position = new Vector3(rng.NextSingle() * _side, rng.NextSingle() * _side, rng.NextSingle() * 4);
            ColliderBase c = (i % 3) switch
            {
                0 => o.AddComponent<BoxCollider>(),
                1 => o.AddComponent<SphereCollider>(),
                _ => o.AddComponent<MeshCollider>(),
            };
            if (c is MeshCollider m) m.Mesh = quad;
            c.IsTrigger = i % 4 == 0;

            var f = new SceneObject("f" + i);
            f.Transform.Position = new Vector3(rng.NextSingle() * _side, rng.NextSingle() * _side, 0);
            ColliderBase flat = (i % 3) switch
            {
                0 => f.AddComponent<BoxCollider2D>(),
                1 => f.AddComponent<CircleCollider2D>(),
                _ => f.AddComponent<CapsuleCollider2D>(),
            };
            flat.IsTrigger = i % 4 == 0;
            movers.Add(f.Transform);
        }
        _movers = movers.ToArray();
        _home = Array.ConvertAll(_movers, t => t.Position);
        // Pointer-like casts: into the scene from in front of it, and 2D casts across it.
        for (int i = 0; i < Casts; i++)
        {
            var at = new Vector3(rng.NextSingle() * _side, rng.NextSingle() * _side, 2);
            var from = new Vector3(at.X + rng.NextSingle() * 4 - 2, at.Y + rng.NextSingle() * 4 - 2, -10);
            _rays[i] = new Ray(from, at - from);
            _origins2D[i] = new Vector2(rng.NextSingle() * _side, rng.NextSingle() * _side);
            float a = rng.NextSingle() * MathF.Tau;
            _directions2D[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        Console.WriteLine($"// {Colliders} colliders per world; {CountHits()} of {Casts} 3D casts hit");
    }

    private int CountHits()
    {
        int n = 0;
        foreach (var r in _rays) if (Physics.Raycast(r, out _)) n++;
        return n;
    }

    [Benchmark(OperationsPerInvoke = Casts)]
    public int Raycast3D()
    {
        int n = 0;
        foreach (var r in _rays) if (Physics.Raycast(r, out _)) n++;
        return n;
    }

    [Benchmark(OperationsPerInvoke = Casts)]
    public int Raycast2D()
    {
        int n = 0;
        for (int i = 0; i < Casts; i++) if (Physics2D.Raycast(_origins2D[i], _directions2D[i], 20)) n++;
        return n;
    }

    [Benchmark(OperationsPerInvoke = Casts)]
    public int OverlapPoint2D()
    {
        int n = 0;
        foreach (var p in _origins2D) if (Physics2D.OverlapPoint(p) != null) n++;
        return n;
    }

    [Benchmark(OperationsPerInvoke = Casts)]
    public int Raycast2DAfterMoves()
    {
        int n = 0;
        for (int i = 0; i < Casts; i++)
        {
            for (int k = 0; k < 16; k++)
            {
                _step = (_step + 1) % 1_000_003;
                int j = (int)(_step * 7919L % _movers.Length);
                // A sway about the place it was set up, so the scene stays as it was.
                _movers[j].Position = _home[j] + new Vector3(MathF.Sin(_step * 0.37f) * 0.5f, 0, 0);
            }
            if (Physics2D.Raycast(_origins2D[i], _directions2D[i], 20)) n++;
        }
        return n;
    }
}
