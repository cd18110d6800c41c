using System.Numerics;

namespace StickPlay.Platform;

public enum LoopType { Restart, Yoyo, Incremental }

/// <summary>Something whose colour a tween can change (sprites, labels, widgets).</summary>
public interface IHasColor
{
    Color Color { get; set; }
}

/// <summary>
/// One running tween. Made by the <see cref="Tweens"/> factory and configured fluently; it starts
/// advancing in the frame after it was made, reads its start value when its delay is over, and
/// removes itself when complete or killed. A tween whose target object is destroyed dies quietly.
/// </summary>
public abstract class Tween
{
    internal bool Active = true;
    private bool _begun;
    private int _createdFrame;
    // Seconds since the tween began moving, kept in double: summing float frame times drifts,
    // and a drift below the end would finish the tween a frame late.
    private double _elapsed;

    /// <summary>How close to an end a tween counts as there (float frame times are not exact).</summary>
    private const double EndTolerance = 1e-5;
    private int _completedLoops;
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onStepComplete;

    protected Tween(float duration)
    {
        Duration = duration > 0f ? duration : 0f; // NaN and negatives: no duration, rather than NaN values
        _createdFrame = Clock.FrameCount;
        _scope = Scenes.SceneForNewObjects;
    }

    private Scene? _scope;

    /// <summary>The scene whose pause (<see cref="ScenePause"/>) holds this tween: its target's, else the one it was made in.</summary>
    public Scene? Scope => Owner?.Scene ?? _scope;

    /// <summary>Puts a tween without a target object into another scene's pause scope (null: none).</summary>
    public Tween SetScope(Scene? scene) { _scope = scene; return this; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease EaseType { get; private set; } = Ease.OutQuad;

    /// <summary>Loops to play; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopKind { get; private set; } = LoopType.Restart;

    public bool IgnoreTimeScale { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>What <see cref="Tweens.Kill(object, bool)"/> finds this tween by.</summary>
    public object? Target { get; private set; }

    public object? Id { get; private set; }

    public bool IsActive => Active;

    public bool IsComplete { get; private set; }

    /// <summary>The scene object whose death ends this tween, when it has one.</summary>
    protected internal virtual SceneObject? Owner => (Target as Component)?.SceneObject ?? (Target as Transform)?.SceneObject ?? Target as SceneObject;

    public Tween SetEase(Ease ease) { EaseType = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = seconds > 0f ? seconds : 0f; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopKind = type; return this; }
    /// <summary>True to follow the real clock, so the tween runs on while the time scale is 0.</summary>
    public Tween SetUpdate(bool ignoreTimeScale) { IgnoreTimeScale = ignoreTimeScale; return this; }
    public Tween SetTarget(object? target) { Target = target; return this; }
    public Tween SetId(object? id) { Id = id; return this; }
    public Tween OnComplete(Action? action) { _onComplete = action; return this; }
    public Tween OnUpdate(Action? action) { _onUpdate = action; return this; }
    public Tween OnStepComplete(Action? action) { _onStepComplete = action; return this; }
    public Tween Pause() { IsPaused = true; return this; }
    public Tween Play() { IsPaused = false; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!Active) return;
        if (complete)
        {
            EnsureBegun();
            Apply(FinalEased());
            Finish();
            return;
        }
        Active = false;
    }

    /// <summary>Jumps to the end at once and completes.</summary>
    public void Complete() => Kill(true);

    private float FinalEased()
    {
        if (Loops > 0 && LoopKind == LoopType.Yoyo && Loops % 2 == 0) return Easing.Evaluate(EaseType, 0f);
        return Easing.Evaluate(EaseType, 1f);
    }

    private void EnsureBegun()
    {
        if (_begun) return;
        _begun = true;
        Begin();
    }

    /// <summary>Reads the start value; called once, when the delay is over.</summary>
    protected virtual void Begin() { }

    /// <summary>Sets the value for an eased progress (0 at the start, 1 at the end).</summary>
    protected abstract void Apply(float eased);

    /// <summary>For incremental loops: shifts start and end by one whole change.</summary>
    protected virtual void Increment() { }

    internal void Advance()
    {
        if (!Active || IsPaused) return;
        if (_createdFrame == Clock.FrameCount) return; // made this frame: starts next frame
        if (ScenePause.Any && ScenePause.IsPaused(Scope)) return;
        var owner = Owner;
        // A component target can go while its object stays: its tweens go with it.
        if ((owner != null && !owner.Alive) || Target is Component { Alive: false }) { Active = false; return; }
        float dt = IgnoreTimeScale ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        _elapsed += dt;
        if (_elapsed + EndTolerance < Delay) return;
        EnsureBegun();
        double t = _elapsed - Delay;
        while (true)
        {
            if (Duration <= 0f || t + EndTolerance >= Duration)
            {
                // End of one loop.
                bool reverse = LoopKind == LoopType.Yoyo && (_completedLoops % 2 == 1);
                Apply(Easing.Evaluate(EaseType, reverse ? 0f : 1f));
                _completedLoops++;
                _onStepComplete?.Invoke();
                if (!Active) return;
                if (Loops > 0 && _completedLoops >= Loops) { _onUpdate?.Invoke(); Finish(); return; }
                if (LoopKind == LoopType.Incremental) Increment();
                t -= Duration;
                _elapsed -= Duration;
                // A frame that ends exactly on a loop's end shows that end; the next loop starts moving next frame.
                if (Duration <= 0f || t <= EndTolerance) { _onUpdate?.Invoke(); return; }
                continue;
            }
            float p = (float)Math.Max(0.0, t / Duration);
            bool back = LoopKind == LoopType.Yoyo && (_completedLoops % 2 == 1);
            Apply(Easing.Evaluate(EaseType, back ? 1f - p : p));
            _onUpdate?.Invoke();
            return;
        }
    }

    private void Finish()
    {
        Active = false;
        IsComplete = true;
        _onComplete?.Invoke();
    }
}

/// <summary>A call after a delay; nothing is animated.</summary>
public sealed class DelayedCallTween : Tween
{
    internal DelayedCallTween(float delay, Action action) : base(0f)
    {
        SetDelay(delay);
        SetEase(Ease.Linear);
        OnComplete(action);
    }

    protected override void Apply(float eased) { }
}

/// <summary>A float from a start to an end, handed to a setter each frame.</summary>
public sealed class FloatTween(Func<float> getter, Action<float> setter, float end, float duration) : Tween(duration)
{
    private float _from;
    private float _to = end;

    protected override void Begin() => _from = getter();
    protected override void Apply(float e) => setter(_from + (_to - _from) * e);
    protected override void Increment() { var d = _to - _from; _from = _to; _to += d; }
}

public sealed class Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) : Tween(duration)
{
    private Vector3 _from;
    private Vector3 _to = end;

    protected override void Begin() => _from = getter();
    protected override void Apply(float e) => setter(_from + (_to - _from) * e);
    protected override void Increment() { var d = _to - _from; _from = _to; _to += d; }
}

public sealed class ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration) : Tween(duration)
{
    private Color _from;

    protected override void Begin() => _from = getter();
    protected override void Apply(float e) => setter(Color.LerpUnclamped(_from, end, e));
}

public sealed class RotationTween(Transform target, Quaternion end, bool local, float duration) : Tween(duration)
{
    private Quaternion _from;

    protected override void Begin() => _from = local ? target.LocalRotation : target.Rotation;

    protected override void Apply(float e)
    {
        var q = Quaternion.Slerp(_from, end, e);
        if (local) target.LocalRotation = q; else target.Rotation = q;
    }
}

/// <summary>How a turn to Euler angles chooses its way.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the short way round (at most 180 degrees).</summary>
    Fast,
    /// <summary>The angles are taken as numbers, so a turn of 360 or more goes all the way round.</summary>
    FastBeyond360,
}

/// <summary>Turns through Euler angles, axis by axis.</summary>
public sealed class EulerTween(Transform target, Vector3 end, bool local, float duration, RotateMode mode = RotateMode.Fast) : Tween(duration)
{
    private Vector3 _from;
    private Vector3 _to;

    protected override void Begin()
    {
        _from = local ? target.LocalEulerAngles : target.EulerAngles;
        // Euler angles read back in [0, 360): a stick at -20 reads 340, and a turn to 20 must not swing through 180.
        _to = mode == RotateMode.Fast
            ? _from + new Vector3(MathX.DeltaAngle(_from.X, end.X), MathX.DeltaAngle(_from.Y, end.Y), MathX.DeltaAngle(_from.Z, end.Z))
            : end;
    }

    protected override void Apply(float e)
    {
        var q = Rotation.Euler(_from + (_to - _from) * e);
        if (local) target.LocalRotation = q; else target.Rotation = q;
    }
}

/// <summary>The tween factory and runner: every tween of the program is made and advanced here.</summary>
public static class Tweens
{
    private static readonly List<Tween> Running = new();

    internal static void Reset()
    {
        Running.Clear();
    }

    public static int ActiveCount => Running.Count(t => t.Active);

    public static T Add<T>(T tween) where T : Tween
    {
        Running.Add(tween);
        return tween;
    }

    public static Tween DelayedCall(float delay, Action action) => Add(new DelayedCallTween(delay, action));

    public static Tween Value(float from, float to, float duration, Action<float> onValue) =>
        Add(new FloatTween(() => from, onValue, to, duration));

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new FloatTween(getter, setter, end, duration));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Vector3Tween(getter, setter, end, duration));

    public static Tween Move(Transform t, Vector3 end, float duration) =>
        Add(new Vector3Tween(() => t.Position, v => t.Position = v, end, duration)).SetTarget(t);

    public static Tween LocalMove(Transform t, Vector3 end, float duration) =>
        Add(new Vector3Tween(() => t.LocalPosition, v => t.LocalPosition = v, end, duration)).SetTarget(t);

    public static Tween MoveX(Transform t, float x, float duration) =>
        Add(new FloatTween(() => t.Position.X, v => t.Position = t.Position with { X = v }, x, duration)).SetTarget(t);

    public static Tween MoveY(Transform t, float y, float duration) =>
        Add(new FloatTween(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, duration)).SetTarget(t);

    public static Tween LocalMoveX(Transform t, float x, float duration) =>
        Add(new FloatTween(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration)).SetTarget(t);

    public static Tween LocalMoveY(Transform t, float y, float duration) =>
        Add(new FloatTween(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration)).SetTarget(t);

    public static Tween Rotate(Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Add(new EulerTween(t, endEuler, false, duration, mode)).SetTarget(t);

    public static Tween LocalRotate(Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Add(new EulerTween(t, endEuler, true, duration, mode)).SetTarget(t);

    public static Tween Rotate(Transform t, Quaternion end, float duration) =>
        Add(new RotationTween(t, end, false, duration)).SetTarget(t);

    public static Tween Scale(Transform t, Vector3 end, float duration) =>
        Add(new Vector3Tween(() => t.LocalScale, v => t.LocalScale = v, end, duration)).SetTarget(t);

    public static Tween Scale(Transform t, float end, float duration) => Scale(t, new Vector3(end), duration);

    /// <summary>Grows and shrinks about the current scale and comes back to it.</summary>
    public static Tween PunchScale(Transform t, Vector3 punch, float duration)
    {
        var baseScale = t.LocalScale;
        return Add(new FloatTween(() => 0f, k => t.LocalScale = baseScale + punch * MathF.Sin(k * MathF.PI), 1f, duration))
            .SetEase(Ease.Linear).SetTarget(t);
    }

    public static Tween Color(IHasColor target, Color end, float duration) =>
        Add(new ColorTween(() => target.Color, c => target.Color = c, end, duration)).SetTarget(target);

    public static Tween Fade(IHasColor target, float endAlpha, float duration) =>
        Add(new FloatTween(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), endAlpha, duration)).SetTarget(target);

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        int n = 0;
        // Only the tweens there now: one that a completion starts on the same target plays on.
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = Running[i];
            if (t.Active && (Equals(t.Target, targetOrId) || Equals(t.Id, targetOrId))) { t.Kill(complete); n++; }
        }
        return n;
    }

    public static void KillAll(bool complete = false)
    {
        foreach (var t in Running.ToArray()) t.Kill(complete);
    }

    public static bool IsTweening(object targetOrId)
    {
        foreach (var t in Running)
            if (t.Active && (Equals(t.Target, targetOrId) || Equals(t.Id, targetOrId))) return true;
        return false;
    }

    /// <summary>Pauses every tween running now; tweens made later run.</summary>
    public static void PauseAll()
    {
        foreach (var t in Running) t.Pause();
    }

    public static void PlayAll()
    {
        foreach (var t in Running) t.Play();
    }

    /// <summary>Holds the tweens and delayed calls of one scene (see <see cref="ScenePause"/>).</summary>
    public static void PauseScene(Scene scene) => ScenePause.Pause(scene);

    public static void PlayScene(Scene scene) => ScenePause.Resume(scene);

    internal static void RunPhase()
    {
        int n = Running.Count;
        bool anyDead = false;
        for (int i = 0; i < n; i++)
        {
            var t = Running[i];
            try { t.Advance(); }
            catch (Exception e)
            {
                t.Active = false;
                Log.Error($"Tween callback failed: {e}");
                if (Engine.RethrowExceptions) throw;
            }
            if (!t.Active) anyDead = true;
        }
        if (anyDead) Running.RemoveAll(static t => !t.Active);
    }
}
