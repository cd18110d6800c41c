namespace StickPlay.Platform;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A test of one parameter that a transition needs.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>A named state: the clip it plays and how fast.</summary>
public sealed class AnimatorStateDefinition(string name, AnimationClip? clip, float speed)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; } = clip;
    public float Speed { get; } = speed;
}

/// <summary>A way from one state (or from any, when <see cref="From"/> is null) to another.</summary>
public sealed class AnimatorTransition
{
    public string? From { get; init; }
    public required string To { get; init; }
    /// <summary>Cross-fade time in seconds.</summary>
    public float Duration { get; init; } = 0.1f;
    /// <summary>When set, the transition waits until the state's normalised time reaches <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; init; }
    public float ExitTime { get; init; } = 1f;
    public AnimatorCondition[] Conditions { get; init; } = [];
}

/// <summary>The states, parameters and transitions of an animator, declared in code by a scene.</summary>
public sealed class AnimatorController(string name)
{
    internal readonly List<AnimatorStateDefinition> States = new();
    internal readonly List<AnimatorTransition> Transitions = new();
    internal readonly Dictionary<string, (AnimatorParameterType Type, float Default)> Parameters = new();

    public string Name { get; } = name;

    /// <summary>The state entered when the animator starts; the first one added unless set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Adds a state; a null clip (or a clip name nobody declared) plays a placeholder of that name.</summary>
    public AnimatorController State(string name, AnimationClip? clip = null, float speed = 1f)
    {
        States.RemoveAll(s => s.Name == name);
        States.Add(new AnimatorStateDefinition(name, clip, speed));
        DefaultState ??= name;
        return this;
    }

    public AnimatorController Parameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters[name] = (type, defaultValue);
        return this;
    }

    public AnimatorController Transition(AnimatorTransition t)
    {
        Transitions.Add(t);
        return this;
    }
}

/// <summary>What an animator reports about a state.</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;
}

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> by name and follows its transitions as the
/// parameters change. A state that plays its clip once holds the last pose and lets its normalised
/// time run past 1, so callers can wait for the end.
/// </summary>
public sealed class Animator : Component, IClipDriver
{
    private ClipMixer? _mixer;
    private AnimatorController? _controller;
    private Dictionary<string, float> _values = new();
    private ClipState? _current;
    private ClipState? _next;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _mixer = null;
            _current = _next = null;
            _values = new Dictionary<string, float>();
            if (value != null)
                foreach (var (k, p) in value.Parameters) _values[k] = p.Default;
            if (value?.DefaultState != null && SceneObject != null && IsActiveAndEnabled) Play(value.DefaultState);
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public bool IsInTransition => _next != null;

    Component IClipDriver.Component => this;

    private ClipMixer Mixer => _mixer ??= new ClipMixer(this);

    // A copied object starts its own playback from the default state, with its own parameters.
    internal override void ForgetOriginal()
    {
        _values = new Dictionary<string, float>(_values);
        _mixer = null;
        _current = _next = null;
    }

    /// <summary>Starts over: the parameters back to their defaults and the default state from its beginning.</summary>
    public void Rebind()
    {
        if (_mixer != null) foreach (var st in _mixer.States) if (st.Enabled) st.Stop();
        _current = _next = null;
        _values = new Dictionary<string, float>();
        if (_controller != null)
            foreach (var (k, p) in _controller.Parameters) _values[k] = p.Default;
        if (_controller?.DefaultState != null && IsActiveAndEnabled) Play(_controller.DefaultState);
    }

    /// <summary>Whether the current state is still moving (a state that plays once has not reached its end).</summary>
    public bool IsPlaying => _current != null && (_current.Clip.IsLooping || _current.NormalizedTime < 1f);

    public bool HasState(string name) => _controller?.States.Exists(s => s.Name == name) == true;

    /// <summary>Jumps to the state at once, at <paramref name="normalizedTime"/> of its length.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = StateFor(stateName);
        foreach (var other in Mixer.States) if (other != s && other.Enabled) other.Stop();
        s.Start(1f);
        if (normalizedTime != 0f) s.NormalizedTime = normalizedTime;
        _current = s;
        _next = null;
    }

    /// <summary>Moves to the state with a cross-fade of <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration = 0.1f)
    {
        var s = StateFor(stateName);
        if (s == _current) return;
        if (!s.Enabled) s.Start(0f);
        s.FadeTo(1f, duration, false);
        foreach (var other in Mixer.States)
            if (other != s && other.Enabled) other.FadeTo(0f, duration, true);
        _next = s;
        if (_current == null || duration <= 0) { _current = s; _next = null; }
    }

    public AnimatorStateInfo GetCurrentStateInfo() => Info(_current);

    public AnimatorStateInfo GetNextStateInfo() => Info(_next);

    public void SetFloat(string name, float value) => Set(name, value);
    public void SetInteger(string name, int value) => Set(name, value);
    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0);
    public void SetTrigger(string name) => Set(name, 1);
    public void ResetTrigger(string name) => Set(name, 0);
    public float GetFloat(string name) => Get(name);
    public int GetInteger(string name) => (int)Get(name);
    public bool GetBool(string name) => Get(name) != 0;

    protected internal override void OnEnable()
    {
        AnimationSystem.Add(this);
        if (_current == null && _controller?.DefaultState != null) Play(_controller.DefaultState);
    }

    protected internal override void OnDisable() => AnimationSystem.Remove(this);

    void IClipDriver.Tick()
    {
        if (_current == null && _controller?.DefaultState != null) Play(_controller.DefaultState);
        CheckTransitions();
        float dt = (UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * Speed;
        Mixer.Advance(dt);
        if (_next != null && _next.FadeRate == 0) { _current = _next; _next = null; }
    }

    private void CheckTransitions()
    {
        if (_controller == null || _next != null) return;
        foreach (var t in _controller.Transitions)
        {
            if (t.From != null && t.From != _current?.Name) continue;
            if (t.From == null && t.To == _current?.Name) continue;
            if (t.HasExitTime && (_current == null || _current.NormalizedTime < t.ExitTime)) continue;
            bool ok = true;
            foreach (var c in t.Conditions) if (!Holds(c)) { ok = false; break; }
            if (!ok) continue;
            foreach (var c in t.Conditions)
                if (_controller.Parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger) _values[c.Parameter] = 0;
            CrossFade(t.To, t.Duration);
            return;
        }
    }

    private bool Holds(AnimatorCondition c)
    {
        float v = Get(c.Parameter);
        return c.Mode switch
        {
            ConditionMode.If => v != 0,
            ConditionMode.IfNot => v == 0,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => v == c.Threshold,
            _ => v != c.Threshold,
        };
    }

    private void Set(string name, float value)
    {
        if (_controller != null && !_controller.Parameters.ContainsKey(name))
            ClipMixer.WarnOnce($"{SceneObject.Name}/param/{name}", $"Animator on '{SceneObject.Name}' has no parameter '{name}'.");
        _values[name] = value;
    }

    private float Get(string name) => _values.GetValueOrDefault(name);

    private ClipState StateFor(string name)
    {
        var s = Mixer.Find(name);
        if (s != null) return s;
        var def = _controller?.States.Find(d => d.Name == name);
        if (def == null)
            ClipMixer.WarnOnce($"{SceneObject.Name}/state/{name}", $"Animator on '{SceneObject.Name}' has no state '{name}'; a placeholder motion plays instead.");
        var clip = def?.Clip ?? ClipLibrary.Find(name);
        s = clip != null ? Mixer.Add(clip, name) : Mixer.AddPlaceholder(name);
        s.HoldPastEnd = true;
        s.Speed = def?.Speed ?? 1f;
        return s;
    }

    private static AnimatorStateInfo Info(ClipState? s) =>
        s == null ? default : new AnimatorStateInfo(s.Name, s.Length, s.NormalizedTime, s.Speed, s.Clip.IsLooping);
}
