using System.Numerics;
using BenchmarkDotNet.Attributes;
using StickPlay.Platform;

namespace StickPlay.Bench;

/// <summary>
/// 500 colliders (half of them triggers, spheres and boxes in 3D) swaying through each other so that
/// contacts begin, stay and end every frame; each frame moves them and runs the physics step, whose
/// contacts reach a receiver on every object.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const int Count = 500;
    private readonly Transform[] _movers = new Transform[Count];
    private readonly Vector3[] _home = new Vector3[Count];
    private IFrameSystem _physics = null!;
    private float _t;

    public sealed class Counter : Component, ITriggerReceiver
    {
        public int Events;
        public void OnTriggerEnter(Collider other) => Events++;
        public void OnTriggerStay(Collider other) => Events++;
        public void OnTriggerExit(Collider other) => Events++;
    }

    [GlobalSetup]
    public void Setup()
    {
        Engine.Reset(forgetScenes: true, forgetSystems: true);
        Log.ConsoleEnabled = false;
        var rng = new Random(7);
        for (int i = 0; i < Count; i++)
        {
            var o = new SceneObject("c" + i);
            ColliderBase c = i % 2 == 0 ? o.AddComponent<SphereCollider>() : o.AddComponent<BoxCollider>();
            c.IsTrigger = i % 4 < 2;
            o.AddComponent<Counter>();
            _home[i] = new Vector3((float)rng.NextDouble() * 60, (float)rng.NextDouble() * 30, (float)rng.NextDouble() * 4);
            o.Transform.Position = _home[i];
            _movers[i] = o.Transform;
        }
        _physics = PhysicsWorld.SystemForBench;
        // Warm the contact tables up to their working size.
        int most = 0, events = 0;
        for (int i = 0; i < 120; i++) most = Math.Max(most, Frame());
        foreach (var t in _movers) events += t.SceneObject.GetComponent<Counter>()!.Events;
        Console.WriteLine($"// up to {most} contacts per frame; {events} enter/stay/exit calls in 120 warm-up frames");
    }

    [Benchmark(Description = "move 500 colliders + physics step")]
    public int Frame()
    {
        _t += 1f / 60f;
        for (int i = 0; i < Count; i++)
            _movers[i].Position = _home[i] + new Vector3(MathF.Sin(_t * 2 + i) * 1.5f, MathF.Cos(_t * 1.3f + i * 0.7f) * 1.5f, 0);
        _physics.Run(FramePhase.Physics);
        return PhysicsWorld.ContactCount;
    }

    /// <summary>The same, as a whole engine frame: the objects move themselves in their updates.</summary>
    [Benchmark(Description = "Engine.Step with 500 self-moving colliders")]
    public int EngineFrame()
    {
        if (!_selfMoving)
        {
            _selfMoving = true;
            for (int i = 0; i < Count; i++) _movers[i].SceneObject.AddComponent<Sway>().Home = _home[i];
            for (int i = 0; i < 10; i++) Engine.Step(1f / 60f);
        }
        Engine.Step(1f / 60f);
        return PhysicsWorld.ContactCount;
    }

    private bool _selfMoving;

    public sealed class Sway : Component
    {
        public Vector3 Home;
        private readonly float _phase = Random.Shared.NextSingle() * 6;

        protected internal override void Update() =>
            Transform.Position = Home + new Vector3(MathF.Sin(Clock.Time * 2 + _phase) * 1.5f, MathF.Cos(Clock.Time * 1.3f + _phase) * 1.5f, 0);
    }
}
