using System.Numerics;
using BenchmarkDotNet.Attributes;
using StickPlay.Platform;

namespace StickPlay.Bench;

/// <summary>
/// 200 solid boxes dropped in a loose grid onto a floor, in 2D and in 3D: one benchmark call is one
/// physics step. Every 240 steps (four seconds) the boxes are lifted back to their start, so the mean
/// covers the fall, the landing, the piling up and the settling, not only a sleeping heap.
/// </summary>
[MemoryDiagnoser]
public class SolidBodyBench
{
    private const int Count = 200;
    private const int StepsPerDrop = 240;
    private readonly Transform[] _boxes = new Transform[Count];
    private readonly Vector3[] _start = new Vector3[Count];
    private IFrameSystem _physics = null!;
    private int _step;

    [Params(true, false)]
    public bool Flat { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Engine.Reset(forgetScenes: true, forgetSystems: true);
        Log.ConsoleEnabled = false;
        var floor = new SceneObject("floor");
        if (Flat) floor.AddComponent<BoxCollider2D>().Size = new Vector2(60, 1);
        else floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        for (int i = 0; i < Count; i++)
        {
            var o = new SceneObject("box" + i);
            // Columns of ten, a little apart and a little offset, so the boxes land on each other unevenly.
            _start[i] = Flat
                ? new Vector3(-20 + (i % 20) * 2.1f + (i / 20 % 2) * 0.4f, 2 + (i / 20) * 1.3f, 0)
                : new Vector3(-9 + (i % 10) * 2.1f + (i / 50 % 2) * 0.4f, 2 + (i / 50) * 1.3f, -9 + (i / 10 % 5) * 4.1f);
            o.Transform.Position = _start[i];
            if (Flat)
            {
                o.AddComponent<BoxCollider2D>().Size = Vector2.One;
                o.AddComponent<Rigidbody2D>();
            }
            else
            {
                o.AddComponent<BoxCollider>().Size = Vector3.One;
                o.AddComponent<Rigidbody>();
            }
            _boxes[i] = o.Transform;
        }
        _physics = PhysicsWorld.SystemForBench;
        for (int i = 0; i < StepsPerDrop - 1; i++) Step(); // up to, not into, the next drop
        float lowest = float.MaxValue;
        foreach (var b in _boxes) lowest = MathF.Min(lowest, b.Position.Y);
        Console.WriteLine($"// after one drop the lowest box stands at y = {lowest:0.00} (floor top 0.5)");
    }

    [Benchmark(Description = "200 boxes: one physics step")]
    public int Step()
    {
        if (++_step % StepsPerDrop == 0) Drop();
        Clock.Advance(1f / 60f);
        _physics.Run(FramePhase.Physics);
        return _step;
    }

    private void Drop()
    {
        for (int i = 0; i < Count; i++)
        {
            var t = _boxes[i];
            t.Position = _start[i];
            t.Rotation = Quaternion.Identity;
            if (Flat) { var b = t.SceneObject.GetComponent<Rigidbody2D>()!; b.Velocity = Vector2.Zero; b.AngularVelocity = 0; }
            else { var b = t.SceneObject.GetComponent<Rigidbody>()!; b.Velocity = Vector3.Zero; b.AngularVelocity = Vector3.Zero; b.WakeUp(); }
        }
    }
}
