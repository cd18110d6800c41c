using System.Collections;

namespace StickPlay.Platform;

/// <summary>Waits that a routine can yield. Each is immutable once made, so one can be kept and yielded again.</summary>
/// <remarks>NaN seconds count as none: a wait until a NaN time would never end.</remarks>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = float.IsNaN(seconds) ? 0f : seconds;
}

/// <summary>Waits on the real clock: time scale 0 does not stop it.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = float.IsNaN(seconds) ? 0f : seconds;
}

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// A resumable step routine over a C# iterator, owned by a component. Its first step runs when it is
/// started; later steps run in the routine phase of the frame, after the updates. Yield null for the
/// next frame, a wait object, another routine to wait for its end, or an iterator to run it inline.
/// </summary>
public sealed class Routine
{
    internal readonly Component Owner;
    private readonly List<IEnumerator> _stack = new(2);
    private Kind _kind;
    private double _wakeAt;
    private Func<bool>? _condition;
    private Routine? _awaited;
    private Routine? _waiter;
    private int _lastStepFrame;

    private enum Kind { Frame, Scaled, Real, Until, While, Routine }

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Add(body);
    }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.RoutinesOwned?.Remove(this);
    }

    internal bool Ready()
    {
        if (!IsRunning || _lastStepFrame >= Clock.FrameCount) return false;
        const double eps = 1e-6;
        return _kind switch
        {
            Kind.Frame => true,
            Kind.Scaled => Clock.TimeExact + eps >= _wakeAt,
            Kind.Real => Clock.UnscaledTimeExact + eps >= _wakeAt,
            Kind.Until => Check(true),
            Kind.While => Check(false),
            Kind.Routine => !_awaited!.IsRunning,
            _ => true,
        };
    }

    /// <summary>
    /// A routine waiting for this one (which just ended) resumes in the same frame, wherever the two
    /// stand in the running list; so does a chain of routines each waiting for the next.
    /// </summary>
    internal void ResumeWaiters()
    {
        for (var w = _waiter; w != null && w.Ready(); w = w._waiter)
        {
            w.Step();
            if (w.IsRunning) break;
        }
        _waiter = null;
    }

    /// <summary>A wait condition that throws ends its routine like a step that throws.</summary>
    private bool Check(bool until)
    {
        bool holds;
        try { holds = _condition!(); }
        catch (Exception e)
        {
            Stop();
            Lifecycle.Report(Owner, "routine wait condition", e);
            return false;
        }
        return until ? holds : !holds;
    }

    internal void Step()
    {
        _lastStepFrame = Clock.FrameCount;
        while (IsRunning)
        {
            var top = _stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Stop();
                Lifecycle.Report(Owner, "routine", e);
                return;
            }
            if (!IsRunning) return;
            if (!moved)
            {
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0) { Stop(); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _kind = Kind.Frame;
                    return;
                case WaitSeconds w:
                    _kind = Kind.Scaled;
                    _wakeAt = Clock.TimeExact + w.Seconds;
                    return;
                case WaitRealSeconds w:
                    _kind = Kind.Real;
                    _wakeAt = Clock.UnscaledTimeExact + w.Seconds;
                    return;
                case WaitUntil w:
                    _kind = Kind.Until;
                    _condition = w.Condition;
                    return;
                case WaitWhile w:
                    _kind = Kind.While;
                    _condition = w.Condition;
                    return;
                case Routine r:
                    _kind = Kind.Routine;
                    _awaited = r;
                    if (r.IsRunning) r._waiter = this;
                    return;
                case IEnumerator inner:
                    _stack.Add(inner);
                    continue;
                default:
                    _kind = Kind.Frame;
                    return;
            }
        }
    }
}

internal static class Routines
{
    private static readonly List<Routine> Running = new();

    internal static void Reset() => Running.Clear();

    internal static int Count => Running.Count;

    public static Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"Routine couldn't be started because '{owner.SceneObject?.Name}' ({owner.GetType().Name}) is inactive or disabled.");
            r.Stop();
            return r;
        }
        (owner.RoutinesOwned ??= new List<Routine>()).Add(r);
        Running.Add(r);
        r.Step();
        return r;
    }

    public static void StopAll(Component owner)
    {
        var list = owner.RoutinesOwned;
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--) list[i].Stop();
    }

    /// <summary>The routine phase: every routine whose wait is over takes one step.</summary>
    internal static void RunPhase()
    {
        int n = Running.Count;
        bool anyStopped = false;
        for (int i = 0; i < n; i++)
        {
            var r = Running[i];
            if (r.Ready())
            {
                r.Step();
                if (!r.IsRunning) r.ResumeWaiters();
            }
            if (!r.IsRunning) anyStopped = true;
        }
        if (anyStopped) Running.RemoveAll(static r => !r.IsRunning);
    }
}
