using System.Collections.Concurrent;
using System.Reflection;
using StickPlay.Platform;

namespace StickPlay.Bench;

/// <summary>
/// A frame run as the engine runs it, phase by phase in the same order, with the bytes each part allocates
/// written down: every system, every message (by its method), every component's Update and LateUpdate (by
/// type), routines, tweens, the end of the frame and the draw. It is the engine's step taken apart, so the
/// frames it runs are real frames of the game; the figures say where a frame's bytes come from.
/// </summary>
public sealed class FrameBreakdown
{
    private static readonly BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Static;
    private readonly ConcurrentQueue<Action> _messages = (ConcurrentQueue<Action>)typeof(Engine).GetField("Messages", Private)!.GetValue(null)!;
    private readonly List<IFrameSystem>[] _systems = (List<IFrameSystem>[])typeof(Engine).GetField("Systems", Private)!.GetValue(null)!;
    private readonly List<Component?> _updaters = (List<Component?>)typeof(Lifecycle).GetField("Updaters", Private)!.GetValue(null)!;
    private readonly List<Component?> _lateUpdaters = (List<Component?>)typeof(Lifecycle).GetField("LateUpdaters", Private)!.GetValue(null)!;
    private readonly PropertyInfo _inFrame = typeof(Engine).GetProperty(nameof(Engine.InFrame))!;
    private readonly Dictionary<string, long> _bytes = new();
    private readonly Dictionary<string, long> _frame = new();
    private readonly Dictionary<string, (int Frames, long Bytes)> _peaks = new();
    private readonly Dictionary<string, double> _frameTime = new();
    private readonly Dictionary<string, (int Frames, double Us)> _slow = new();

    /// <summary>A frame of at least this many microseconds is slow: the parts that took most of it are counted apart.</summary>
    public const double SlowMicroseconds = 1000;
    private int _frames;

    /// <summary>A frame of at least this many bytes is a peak: the parts that made it are counted apart.</summary>
    public const int PeakBytes = 1024;

    /// <summary>What the parts of the last frame allocated (the breakdown's own bookkeeping left out).</summary>
    public long LastFrameBytes { get; private set; }

    /// <summary>One frame, as <see cref="Engine.Step"/> runs it.</summary>
    public void Step(float dt)
    {
        _frames++;
        _inFrame.SetValue(null, true);
        try
        {
            Clock.Advance(dt);
            Count("input", Input.BeginFrame);
            Systems(FramePhase.Input);
            for (int n = _messages.Count; n > 0 && _messages.TryDequeue(out var m); n--)
            {
                var owner = m.Method.DeclaringType;
                string name = "message " + (owner?.DeclaringType?.Name ?? owner?.Name) + "." + m.Method.Name;
                Count(name, () => { try { m(); } catch (Exception e) { Log.Error($"Platform message failed: {e}"); } });
            }
            Systems(FramePhase.Messages);
            Count("starts", Lifecycle.RunStarts);
            Systems(FramePhase.Starts);
            Components(_updaters, "Update", static c => c.Update());
            Systems(FramePhase.Update);
            Count("routines", Routines.RunPhase);
            Systems(FramePhase.Routines);
            Count("tweens", Tweens.RunPhase);
            Systems(FramePhase.Tweens);
            Components(_lateUpdaters, "LateUpdate", static c => c.LateUpdate());
            Systems(FramePhase.LateUpdate);
            Systems(FramePhase.Physics);
            Count("destroys", Lifecycle.ProcessDestroys);
            Count("end of frame", Scenes.EndOfFrame);
            Systems(FramePhase.EndOfFrame);
        }
        finally
        {
            _inFrame.SetValue(null, false);
        }
        Systems(FramePhase.Draw);
        if (Engine.Renderer is { } r) Count("draw", r.RenderFrame);
        long total = 0;
        foreach (var b in _frame.Values) total += b;
        LastFrameBytes = total;
        if (total >= PeakBytes)
            foreach (var (part, b) in _frame)
                if (b * 4 >= total)
                {
                    var (n, sum) = _peaks.GetValueOrDefault(part);
                    _peaks[part] = (n + 1, sum + b);
                }
        _frame.Clear();
        double us = 0;
        foreach (var t in _frameTime.Values) us += t;
        if (us >= SlowMicroseconds)
            foreach (var (part, t) in _frameTime)
                if (t * 4 >= us)
                {
                    var (n, sum) = _slow.GetValueOrDefault(part);
                    _slow[part] = (n + 1, sum + t);
                }
        _frameTime.Clear();
    }

    /// <summary>The parts that took most of the slow frames, as "part in N frames, µs each".</summary>
    public string Slow(int top = 4) =>
        string.Join(", ", _slow.OrderByDescending(p => p.Value.Us).Take(top)
            .Select(p => $"{p.Key} in {p.Value.Frames} frame(s), {p.Value.Us / p.Value.Frames:0} µs each"));

    /// <summary>The parts that made most of the peak frames, as "part in N frames, B each".</summary>
    public string Peaks(int top = 4) =>
        string.Join(", ", _peaks.OrderByDescending(p => p.Value.Bytes).Take(top)
            .Select(p => $"{p.Key} in {p.Value.Frames} frame(s), {p.Value.Bytes / p.Value.Frames} B each"));

    /// <summary>The parts that allocated, most bytes first, as bytes per frame.</summary>
    public string Summary(int top = 6) =>
        string.Join(", ", _bytes.Where(p => p.Value > 0).OrderByDescending(p => p.Value).Take(top)
            .Select(p => $"{p.Key} {p.Value / (double)Math.Max(_frames, 1):0.#} B"));

    private void Systems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            Count($"{s.GetType().Name} in {phase}", () =>
            {
                try { s.Run(phase); } catch (Exception e) { Log.Error($"{s.GetType().Name} failed in {phase}: {e}"); }
            });
        }
    }

    private void Components(List<Component?> list, string hook, Action<Component> call)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.Alive || !c.EnabledCalled) continue;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            try { call(c); } catch (Exception e) { Lifecycle.Report(c, hook, e); }
            double us = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            long b = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (b > 0) Add($"{c.GetType().Name}.{hook}", b);
            if (us >= 50) AddTime($"{c.GetType().Name}.{hook}", us);
        }
    }

    private void Count(string what, Action part)
    {
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        part();
        double us = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        long b = GC.GetAllocatedBytesForCurrentThread() - b0;
        if (b > 0) Add(what, b);
        if (us >= 50) AddTime(what, us);
    }

    private void AddTime(string what, double us) => _frameTime[what] = _frameTime.GetValueOrDefault(what) + us;

    private void Add(string what, long bytes)
    {
        _bytes[what] = _bytes.GetValueOrDefault(what) + bytes;
        _frame[what] = _frame.GetValueOrDefault(what) + bytes;
    }
}
