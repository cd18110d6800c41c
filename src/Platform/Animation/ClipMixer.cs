/*
 * Turns clip data into motion, one frame at a time. AnimationSystem.Run ticks the registered
 * drivers, and a driver such as Animator passes its time step to ClipMixer.Advance. Advance moves
 * the fades and play times of the enabled states and fires their events, then ApplyPose samples
 * the tracks and blends the values by weight in Binding objects that states share, writing them to
 * the targets last. An event handler may restart, stop or seek the state that is being advanced,
 * so ClipState counts such changes in Version and the mixer drops the rest of that step when the
 * count moves.
 */
using System.Numerics;

namespace StickPlay.Platform;

/// <summary>
/// One clip as a player plays it: time, speed, weight. The time of a looping clip keeps growing, so
/// <see cref="NormalizedTime"/> counts the passes; a clip that plays once stops and rewinds at its end.
/// </summary>
public sealed class ClipState
{
    internal readonly ClipMixer Mixer;
    /// <summary>
    /// A double, because a looping clip adds small steps to an ever larger number.
    /// </summary>
    internal double RawTime;
    /// <summary>
    /// Makes the first forward step include its starting point, so an event at time 0 fires; later
    /// steps leave their start out and fire nothing twice.
    /// </summary>
    internal bool FireAtStart;
    /// <summary>
    /// Raised by Start, Stop and the Time setter; FireEvents compares it with the value from before
    /// the step.
    /// </summary>
    internal int Version;
    internal float FadeTarget;
    /// <summary>
    /// Weight change per second; 0 means no fade is running, which Animator.Tick reads as the end
    /// of a transition.
    /// </summary>
    internal float FadeRate;
    internal bool StopWhenFaded;
    /// <summary>
    /// Delays Stop until the pose is written, since Stop clears the time and weight that ApplyPose
    /// needs.
    /// </summary>
    internal bool EndedThisFrame;
    /// <summary>
    /// One entry per track in the same order, null where the target was not found; filled by the
    /// first ApplyPose that needs it.
    /// </summary>
    internal ClipMixer.Binding?[]? Bindings;
    /// <summary>
    /// The hop already contained in the owner's position, remembered so that it can be taken out
    /// again.
    /// </summary>
    internal Vector3 PlaceholderOffset;
    internal float PlaceholderScale = 1f;

    internal ClipState(ClipMixer mixer, AnimationClip clip, string name)
    {
        Mixer = mixer;
        Clip = clip;
        Name = name;
        Wrap = clip.Wrap;
    }

    public AnimationClip Clip { get; }

    public string Name { get; }

    public ClipWrap Wrap { get; set; }

    public float Length => Clip.Length;

    /// <summary>Playback rate; 1 is normal, 0 holds the pose, negative plays backwards (without events).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip. Setting it moves the pose there without firing the events in between.</summary>
    public float Time
    {
        get => (float)RawTime;
        set
        {
            // NaN and infinity become 0, as they would spoil all later time sums.
            RawTime = float.IsFinite(value) ? value : 0;
            FireAtStart = false;
            Version++;
        }
    }

    public float NormalizedTime
    {
        get => Length > 0 ? Time / Length : 0f;
        // Values above 1 reach later passes: 1.5 on a looping 2-second clip sets 3 seconds, which
        // shows the pose at 1 second.
        set => Time = value * Length;
    }

    public float Weight { get; set; }

    /// <summary>Whether the clip plays (also at speed 0).</summary>
    public bool Enabled { get; internal set; }

    /// <summary>Set by the animator: a clip that plays once holds its end and keeps counting time.</summary>
    internal bool HoldPastEnd { get; set; }

    internal void Start(float weight)
    {
        // A state that is already playing keeps its time and gets only the new weight; call Stop
        // first to play it from the beginning.
        if (!Enabled)
        {
            RawTime = 0;
            FireAtStart = true;
        }
        Enabled = true;
        Weight = weight;
        FadeRate = 0;
        StopWhenFaded = false;
        Version++;
    }

    internal void Stop()
    {
        Enabled = false;
        RawTime = 0;
        Weight = 0;
        FadeRate = 0;
        StopWhenFaded = false;
        FireAtStart = false;
        Version++;
        // Takes a placeholder's hop out of the transform; without this the object would stay
        // displaced.
        Mixer.ClearPlaceholder(this);
    }

    internal void FadeTo(float target, float seconds, bool stopWhenDone)
    {
        FadeTarget = target;
        StopWhenFaded = stopWhenDone;
        // The rate ignores the distance to go: from weight 0.5 to 0 with 0.2 seconds the rate is
        // 5, so the fade takes 0.1 seconds. Zero or negative seconds finish at the next Advance.
        FadeRate = seconds > 0 ? 1f / seconds : float.PositiveInfinity;
    }

    /// <summary>The clip time that the pose is taken from.</summary>
    internal float SampleTime()
    {
        float len = Length, t = (float)RawTime;
        switch (Wrap)
        {
            case ClipWrap.Loop:
                if (len <= 0) return 0;
                t %= len;
                // The remainder keeps the sign of the time, so -0.5 in a 2-second clip becomes
                // 1.5.
                return t < 0 ? t + len : t;
            case ClipWrap.PingPong:
                if (len <= 0) return 0;
                // A full cycle runs there and back: with length 2, time 5 gives 1 on the way out,
                // and time 3 gives 4 - 3 = 1 on the way back.
                float p = t % (2 * len);
                if (p < 0) p += 2 * len;
                return p <= len ? p : 2 * len - p;
            default:
                // Time that runs on past the end, as with ClampForever or HoldPastEnd, keeps
                // showing the last pose.
                return Math.Clamp(t, 0, len);
        }
    }

    public override string ToString() => $"ClipState({Name}, t={Time:0.###}, {(Enabled ? "playing" : "stopped")})";
}

/// <summary>
/// The clips of one player or animator: advances their times, fires their events and blends their
/// poses onto the objects. Targets are looked up once per track and kept.
/// </summary>
internal sealed class ClipMixer
{
    private const int MaxPassesPerFrame = 64;
    private static readonly HashSet<string> Warned = new();
    /// <summary>
    /// Keyed by path and property, so clips that move the same thing share one Binding and blend in
    /// it. A null is stored too, which saves looking for a missing target again.
    /// </summary>
    private readonly Dictionary<(string, ClipProperty), Binding?> _bindings = new();
    private readonly List<Binding> _touched = new();
    /// <summary>
    /// Number of the current ApplyPose call; a Binding with an older stamp still holds the last
    /// pose and is reset on first use.
    /// </summary>
    private int _stamp;

    static ClipMixer() => Engine.OnReset(Warned.Clear);

    public ClipMixer(Component owner) => Owner = owner;

    public Component Owner { get; }

    public readonly List<ClipState> States = new();

    public static void WarnOnce(string key, string message)
    {
        if (Warned.Add(key)) Log.Warning(message);
    }

    public ClipState? Find(string name)
    {
        foreach (var s in States) if (s.Name == name) return s;
        return null;
    }

    public ClipState Add(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        var existing = States.FindIndex(s => s.Name == name);
        var state = new ClipState(this, clip, name);
        // The old state is stopped before it is replaced, so its placeholder hop doesn't stay in
        // the transform. The new one takes its index, which keeps names unique.
        if (existing >= 0) { States[existing].Stop(); States[existing] = state; }
        else States.Add(state);
        return state;
    }

    public ClipState AddPlaceholder(string name)
    {
        WarnOnce($"{Owner.SceneObject.Name}/{name}", $"Clip '{name}' is missing on '{Owner.SceneObject.Name}'; a placeholder motion plays instead.");
        // A clip with no tracks counts as a placeholder, and with no length it runs for
        // DefaultLength.
        return Add(new AnimationClip(name), name);
    }

    public bool AnyPlaying
    {
        get
        {
            foreach (var s in States) if (s.Enabled) return true;
            return false;
        }
    }

    /// <summary>One frame: fades, times and events, then the pose.</summary>
    public void Advance(float dt)
    {
        // States that an event handler adds during the loop wait for the next frame.
        int n = States.Count;
        for (int i = 0; i < n && i < States.Count; i++)
        {
            var s = States[i];
            if (!s.Enabled) continue;
            if (s.FadeRate > 0)
            {
                // An instant fade uses a step of 1, enough for the range 0 to 1; infinity times a
                // dt of 0 would give NaN.
                float step = float.IsPositiveInfinity(s.FadeRate) ? 1f : s.FadeRate * dt;
                s.Weight = s.Weight < s.FadeTarget ? MathF.Min(s.FadeTarget, s.Weight + step) : MathF.Max(s.FadeTarget, s.Weight - step);
                if (s.Weight == s.FadeTarget)
                {
                    s.FadeRate = 0;
                    // Skipping the rest matters: a stopped state must not advance or fire events.
                    if (s.StopWhenFaded && s.Weight <= 0) { s.Stop(); continue; }
                }
            }
            // The state's speed scales its time but not its fade, which uses plain dt.
            AdvanceTime(s, dt * s.Speed);
        }
        ApplyPose();
        for (int i = 0; i < States.Count; i++)
        {
            var s = States[i];
            if (!s.EndedThisFrame) continue;
            s.EndedThisFrame = false;
            s.Stop();
        }
    }

    private void AdvanceTime(ClipState s, float delta)
    {
        // Leaves FireAtStart set, so a clip started at speed 0 still fires its events at time 0
        // once it moves.
        if (delta == 0 || !float.IsFinite(delta)) return;
        if (delta < 0)
        {
            // Clips that don't loop halt at 0; looping ones go negative and SampleTime wraps them.
            s.RawTime = s.Wrap is ClipWrap.Once or ClipWrap.ClampForever ? Math.Max(0, s.RawTime + delta) : s.RawTime + delta;
            s.FireAtStart = false;
            return;
        }
        double from = s.RawTime, to = from + delta;
        bool inclusive = s.FireAtStart;
        s.FireAtStart = false;
        int version = s.Version;
        // RawTime is written after the events, so a handler that reads Time sees the start of the
        // step. If a handler changed the playback, its time must not be overwritten here.
        if (!FireEvents(s, from, to, inclusive, version)) return;
        s.RawTime = to;
        // With length 1, a step from 0.9 to 1.2 is cut back to 1, so the final pose is exact
        // before the state stops.
        if (s.Wrap == ClipWrap.Once && !s.HoldPastEnd && to >= s.Length)
        {
            s.RawTime = s.Length;
            s.EndedThisFrame = true;
        }
    }

    /// <summary>Fires the events whose times fall in (from, to] (or [from, to] when the clip has just started), in order; false if a handler replayed or stopped the clip.</summary>
    private bool FireEvents(ClipState s, double from, double to, bool inclusive, int version)
    {
        var events = s.Clip.Events;
        if (events.Count == 0) return true;
        double len = s.Length;
        if (len <= 0) return true;
        bool looping = s.Wrap is ClipWrap.Loop or ClipWrap.PingPong;
        if (!looping)
        {
            // An index loop: a foreach over the read-only list would box its enumerator every frame.
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                // Events are in time order, so the first one past an explicitly set length ends
                // the search.
                if (e.Time > len) break;
                if ((e.Time > from || (inclusive && e.Time == from)) && e.Time <= to)
                {
                    Dispatch(s, e);
                    if (s.Version != version || !s.Enabled) return false;
                }
            }
            return true;
        }
        double period = s.Wrap == ClipWrap.PingPong ? 2 * len : len;
        // Passes touched by the step. For a 2-second loop going from 1.5 to 4.5 these are 0 to 2,
        // and an event at 0.5 falls at 0.5, 2.5 and 4.5, so it fires twice.
        long first = (long)Math.Floor(from / period), last = (long)Math.Floor(to / period);
        // Bounds the work after a huge step or with a tiny length; events of the earlier passes
        // are dropped.
        if (last - first > MaxPassesPerFrame) first = last - MaxPassesPerFrame;
        for (long k = first; k <= last; k++)
        {
            double b = k * period;
            // Forward half of the pass, then (ping-pong) the way back in reverse order.
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Time > len) break;
                if (!Fire(s, e, b + e.Time, from, to, inclusive, version)) return false;
            }
            if (s.Wrap != ClipWrap.PingPong) continue;
            for (int i = events.Count - 1; i >= 0; i--)
            {
                var e = events[i];
                // The turning points belong to the forward half, here or in the next pass, and
                // would fire twice. With length 2, an event at 0.5 comes back at 4 - 0.5 = 3.5.
                if (e.Time >= len || e.Time <= 0) continue;
                if (!Fire(s, e, b + 2 * len - e.Time, from, to, inclusive, version)) return false;
            }
        }
        return true;
    }

    private bool Fire(ClipState s, ClipEvent e, double at, double from, double to, bool inclusive, int version)
    {
        // True means carry on, also when the event lies outside the step; false comes only after a
        // handler changed the playback.
        if (!((at > from || (inclusive && at == from)) && at <= to)) return true;
        Dispatch(s, e);
        return s.Version == version && s.Enabled;
    }

    private void Dispatch(ClipState s, ClipEvent e)
    {
        var obj = Owner.SceneObject;
        var comps = obj.Components;
        int receivers = 0;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // An earlier receiver may have destroyed this component.
            if (!c.IsAlive()) continue;
            var entry = NamedCalls.Find(c.GetType(), e.FunctionName);
            if (entry == null) continue;
            receivers++;
            // A method that declares a ClipEvent parameter gets the whole event instead of its
            // Parameter value.
            object? arg = entry.ParameterType == typeof(ClipEvent) ? e : e.Parameter;
            // Catching per component lets the remaining receivers run after one throws.
            try { entry.Invoke(c, arg); }
            catch (Exception ex) { Lifecycle.Report(c, "clip event " + e.FunctionName, ex); }
        }
        if (receivers == 0)
            WarnOnce($"{obj.Name}/{s.Clip.Name}/{e.FunctionName}", $"Clip event '{e.FunctionName}' of clip '{s.Clip.Name}' has no receiver on '{obj.Name}'.");
    }

    /// <summary>Writes the blended pose of the playing clips.</summary>
    public void ApplyPose()
    {
        _stamp++;
        _touched.Clear();
        for (int i = 0; i < States.Count; i++)
        {
            var s = States[i];
            if (!s.Enabled || s.Weight <= 0) continue;
            float t = s.SampleTime();
            if (s.Clip.IsPlaceholder) { ApplyPlaceholder(s, t); continue; }
            var tracks = s.Clip.Tracks;
            // The track count is compared because Key can add a track to a clip that is already
            // bound.
            if (s.Bindings == null || s.Bindings.Length != tracks.Count) s.Bindings = ResolveBindings(s);
            for (int k = 0; k < tracks.Count; k++)
            {
                var b = s.Bindings[k];
                if (b == null) continue;
                if (b.Stamp != _stamp) { b.Stamp = _stamp; b.Total = 0; _touched.Add(b); }
                b.Blend(tracks[k].Evaluate(t), s.Weight);
            }
        }
        // Writing waits until all states have blended, so targets get the finished mix and not one
        // clip's share.
        foreach (var b in _touched) b.Commit();
    }

    // A track-less clip hops the object a little and swells it, as a change on top of where it is.
    private void ApplyPlaceholder(ClipState s, float t)
    {
        float len = s.Length;
        float f = len > 0 ? t / len : 0;
        float w = MathF.Min(1, s.Weight);
        // Half a sine wave, zero at both ends. Halfway through at full weight it is 1, which gives
        // a rise of 0.25 and a scale of 1.1.
        float wave = MathF.Sin(MathF.PI * f);
        var offset = new Vector3(0, 0.25f * wave * w, 0);
        float scale = 1f + 0.1f * wave * w;
        var tr = Owner.Transform;
        // Applies only the difference from the previous frame, so movement from other code is kept
        // and the hop doesn't pile up.
        tr.LocalPosition += offset - s.PlaceholderOffset;
        tr.LocalScale *= scale / s.PlaceholderScale;
        s.PlaceholderOffset = offset;
        s.PlaceholderScale = scale;
    }

    internal void ClearPlaceholder(ClipState s)
    {
        if (s.PlaceholderOffset == Vector3.Zero && s.PlaceholderScale == 1f) return;
        // With a dead owner there is no transform to restore, but the remembered values are still
        // reset.
        if (Owner.IsAlive())
        {
            var tr = Owner.Transform;
            tr.LocalPosition -= s.PlaceholderOffset;
            tr.LocalScale /= s.PlaceholderScale;
        }
        s.PlaceholderOffset = Vector3.Zero;
        s.PlaceholderScale = 1f;
    }

    private Binding?[] ResolveBindings(ClipState s)
    {
        var tracks = s.Clip.Tracks;
        var result = new Binding?[tracks.Count];
        for (int k = 0; k < tracks.Count; k++)
        {
            var key = (tracks[k].Path, tracks[k].Property);
            if (!_bindings.TryGetValue(key, out var b))
            {
                var target = tracks[k].Path.Length == 0 ? Owner.Transform : Owner.Transform.Find(tracks[k].Path);
                if (target == null)
                    WarnOnce($"{Owner.SceneObject.Name}/{s.Clip.Name}/{tracks[k].Path}",
                        $"Clip '{s.Clip.Name}' on '{Owner.SceneObject.Name}' moves '{tracks[k].Path}', which is not there.");
                b = target == null ? null : new Binding(target, tracks[k].Property);
                _bindings[key] = b;
            }
            result[k] = b;
        }
        return result;
    }

    /// <summary>A copy with the same clips and no playback, for a copied object.</summary>
    public ClipMixer CopyFor(Component owner)
    {
        var m = new ClipMixer(owner);
        // Add builds new states, so time and weight start afresh and targets are looked up under
        // the new owner. Wrap is copied because it can differ from the clip's own.
        foreach (var s in States) m.Add(s.Clip, s.Name).Wrap = s.Wrap;
        return m;
    }

    internal sealed class Binding(Transform target, ClipProperty property)
    {
        private Vector3 _value;
        public int Stamp;
        public float Total;

        public void Blend(Vector3 v, float weight)
        {
            // Keeps a running weighted mean. Values 0 and 10 at weight 1 each give 5; then 20 at
            // weight 2 makes the total 4 and moves halfway, to 12.5. Weights need not add up to 1,
            // and a lone clip writes its full value at any positive weight.
            if (Total <= 0) { _value = v; Total = weight; return; }
            Total += weight;
            _value = Vector3.Lerp(_value, v, weight / Total);
        }

        public void Commit()
        {
            // Bindings outlive single frames, so the target may have been destroyed since it was
            // looked up.
            if (!target.IsAlive()) return;
            switch (property)
            {
                case ClipProperty.Position: target.LocalPosition = _value; break;
                case ClipProperty.Rotation: target.LocalRotation = Rotation.Euler(_value); break;
                case ClipProperty.Scale: target.LocalScale = _value; break;
                case ClipProperty.Alpha:
                    foreach (var c in target.SceneObject.Components)
                        if (c is IHasColor hc && c.Alive) { var col = hc.Color; hc.Color = col with { A = Math.Clamp(_value.X, 0, 1) }; }
                    break;
                case ClipProperty.SpriteFrame:
                    // Blending two clips can give a fraction, and halves round to the even number:
                    // frames 1 and 4 at equal weight give 2.5, shown as 2.
                    foreach (var c in target.SceneObject.Components)
                        if (c is ISpriteFrames sf && c.Alive) sf.SpriteFrame = (int)MathF.Round(_value.X);
                    break;
            }
        }
    }
}

/// <summary>Runs every enabled clip player and animator once a frame, after the tweens and before the late updates.</summary>
internal sealed class AnimationSystem : IFrameSystem
{
    private static readonly AnimationSystem Instance = new();
    private static readonly List<IClipDriver> Drivers = new();
    private static IClipDriver[] _snapshot = new IClipDriver[16];

    static AnimationSystem() => Engine.OnReset(Drivers.Clear);

    public static void Add(IClipDriver d)
    {
        Engine.AddSystem(FramePhase.Tweens, Instance);
        // A driver listed twice would advance twice per frame.
        if (!Drivers.Contains(d)) Drivers.Add(d);
    }

    public static void Remove(IClipDriver d) => Drivers.Remove(d);

    public void Run(FramePhase phase)
    {
        int n = Drivers.Count;
        if (_snapshot.Length < n) _snapshot = new IClipDriver[Math.Max(n, _snapshot.Length * 2)];
        // Ticks can enable or disable players, which changes Drivers, so the loop runs over a
        // copy. A driver added meanwhile starts next frame, and a disabled one is caught by the
        // check below.
        Drivers.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            var d = _snapshot[i];
            // Clears the slot so the reused array doesn't keep removed drivers in memory.
            _snapshot[i] = null!;
            if (!d.Component.IsActiveAndEnabled) continue;
            try { d.Tick(); }
            catch (Exception e) { Lifecycle.Report(d.Component, "animation", e); }
        }
    }
}

/// <summary>
/// Tick gets no time step, so the driver picks its own clock, as Animator does with
/// UseUnscaledTime. Component supplies the enabled check and the name under which errors are
/// reported.
/// </summary>
internal interface IClipDriver
{
    Component Component { get; }
    void Tick();
}
