using System.Numerics;

namespace StickPlay.Platform;

public enum ParticleShape { Circle, Square, Ring, Spark }

/// <summary>What an effect does with its object once it has finished.</summary>
public enum ParticleStopAction { None, Disable, Destroy }

/// <summary>
/// A particle effect drawn as simple shapes: a burst at the start of each cycle plus a steady rate
/// during it. A one-off effect finishes when its cycle is over and its last particle has faded; a
/// looping one repeats its cycle <see cref="Loops"/> times (0: until stopped). Particles live in world
/// space, so they stay where they were emitted when the object moves.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Spin;
    }

    private Particle[] _particles = [];
    private int _count;
    private Random? _random;
    private float _cycleTime;
    private int _cycle;
    private float _emitDebt;
    private bool _emitting;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Cycles a looping effect plays before it stops by itself; 0 plays until <see cref="Stop"/>.</summary>
    public int Loops { get; set; }

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int Burst { get; set; } = 20;

    /// <summary>Particles per second during the cycle, on top of the burst.</summary>
    public float Rate { get; set; }

    public float Lifetime { get; set; } = 0.8f;

    /// <summary>Speed in world units per second, varied by up to <see cref="SpeedSpread"/> either way.</summary>
    public float Speed { get; set; } = 3f;

    public float SpeedSpread { get; set; } = 1f;

    /// <summary>Main direction of travel in world space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Spread around <see cref="Direction"/> in degrees, within the xy plane; 360 sends them all round.</summary>
    public float SpreadDegrees { get; set; } = 360f;

    public Vector3 Gravity { get; set; } = new(0, -4f, 0);

    /// <summary>Size in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.25f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = new(1f, 0.85f, 0.2f);

    public Color EndColor { get; set; } = new(1f, 0.3f, 0.1f, 0f);

    public ParticleShape Shape { get; set; } = ParticleShape.Circle;

    public int MaxParticles { get; set; } = 256;

    public bool PlayOnEnable { get; set; } = true;

    public ParticleStopAction StopAction { get; set; }

    /// <summary>Seed of the effect's randomness, for repeatable runs.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>True while the effect emits or still shows particles.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>Raised once when the effect has finished by itself or after <see cref="Stop"/>, when its last particle is gone.</summary>
    public event Action<ParticleEmitter>? Finished;

    public void Play()
    {
        EnsureBuffers();
        _emitting = true;
        _cycle = 0;
        _cycleTime = 0;
        _emitDebt = 0;
        ParticleSystem.Add(this);
        Emit(Burst);
    }

    /// <summary>Stops emitting; particles already out fade as usual unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    public void Emit(int count)
    {
        EnsureBuffers();
        ParticleSystem.Add(this);
        var origin = Transform.Position;
        var dir = Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.UnitY;
        float baseAngle = MathF.Atan2(dir.Y, dir.X);
        var random = _random!;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            float angle = baseAngle + (float)(random.NextDouble() - 0.5) * SpreadDegrees * Rotation.Deg2Rad;
            float speed = Speed + (float)(random.NextDouble() * 2 - 1) * SpeedSpread;
            ref var p = ref _particles[_count++];
            p.Position = origin;
            p.Velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * speed;
            p.Age = 0;
            p.Life = MathF.Max(0.01f, Lifetime * (0.75f + 0.5f * (float)random.NextDouble()));
            p.Size = 0.75f + 0.5f * (float)random.NextDouble();
            p.Spin = (float)random.NextDouble() * 360f;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        ParticleSystem.Remove(this);
        _emitting = false;
        _count = 0;
    }

    // A copied object gets buffers and randomness of its own.
    internal override void ForgetOriginal()
    {
        _random = null;
        _particles = [];
        _count = 0;
        _emitting = false;
    }

    private void EnsureBuffers()
    {
        _random ??= new Random(Seed);
        int max = Math.Max(1, MaxParticles);
        if (_particles.Length != max)
        {
            var next = new Particle[max];
            Array.Copy(_particles, next, Math.Min(_count, max));
            _count = Math.Min(_count, max);
            _particles = next;
        }
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (_emitting)
        {
            _cycleTime += dt;
            if (Rate > 0)
            {
                _emitDebt += Rate * dt;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
            if (_cycleTime >= Duration)
            {
                _cycle++;
                if (Loop && (Loops <= 0 || _cycle < Loops))
                {
                    _cycleTime -= Duration;
                    Emit(Burst);
                }
                else _emitting = false;
            }
        }
        var g = Gravity * dt;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!_emitting && _count == 0) Finish();
    }

    private void Finish()
    {
        ParticleSystem.Remove(this);
        try { Finished?.Invoke(this); }
        catch (Exception e) { Lifecycle.Report(this, "Finished", e); }
        switch (StopAction)
        {
            case ParticleStopAction.Disable: SceneObject.SetActive(false); break;
            case ParticleStopAction.Destroy: SceneObject.Destroy(SceneObject); break;
        }
    }

    protected internal override void Draw(DrawContext ctx)
    {
        var g = ctx.Graphics;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float f = p.Age / p.Life;
            var color = Color.Lerp(StartColor, EndColor, f);
            float size = (StartSize + (EndSize - StartSize) * f) * p.Size * ctx.Scale(p.Position);
            var c = ctx.ToScreen(p.Position);
            switch (Shape)
            {
                case ParticleShape.Square: g.FillRect(RectF.FromCenter(c, new Vector2(size)), color, p.Spin); break;
                case ParticleShape.Ring: g.StrokeCircle(c, size / 2, MathF.Max(1, size / 6), color); break;
                case ParticleShape.Spark:
                    var v = p.Velocity;
                    var tail = ctx.ToScreen(p.Position - v * 0.05f);
                    g.DrawLine(tail, c, MathF.Max(1, size / 3), color);
                    break;
                default: g.FillCircle(c, size / 2, color); break;
            }
        }
    }
}

/// <summary>Moves the particles of every playing effect once a frame, on game time.</summary>
internal sealed class ParticleSystem : IFrameSystem
{
    private static readonly ParticleSystem Instance = new();
    private static readonly List<ParticleEmitter> Playing = new();
    private static ParticleEmitter[] _snapshot = new ParticleEmitter[16];

    static ParticleSystem() => Engine.OnReset(Playing.Clear);

    public static void Add(ParticleEmitter e)
    {
        Engine.AddSystem(FramePhase.Tweens, Instance);
        if (!Playing.Contains(e)) Playing.Add(e);
    }

    public static void Remove(ParticleEmitter e) => Playing.Remove(e);

    public void Run(FramePhase phase)
    {
        int n = Playing.Count;
        if (_snapshot.Length < n) _snapshot = new ParticleEmitter[Math.Max(n, _snapshot.Length * 2)];
        Playing.CopyTo(_snapshot);
        float dt = Clock.DeltaTime;
        for (int i = 0; i < n; i++)
        {
            var e = _snapshot[i];
            _snapshot[i] = null!;
            if (!e.IsActiveAndEnabled) continue;
            try { e.Simulate(dt); }
            catch (Exception ex) { Lifecycle.Report(e, "particles", ex); }
        }
    }
}
