namespace StickPlay.Platform;

/// <summary>
/// The sound output. A backend that has a sound device installs itself as <see cref="Audio.Device"/>;
/// without one the program runs silent and every source still keeps its time, so waits on sounds work.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice at <paramref name="offset"/> seconds into the clip; returns its handle.</summary>
    int Start(AudioClip clip, float offset, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    /// <summary>Called once a frame (keeps loops going).</summary>
    void Update();
}

/// <summary>Global audio settings and the device.</summary>
public static class Audio
{
    private static float _volume = 1f;

    public static IAudioDevice? Device { get; set; }

    internal static void ResetVolume() => _volume = 1f;

    /// <summary>Master volume 0..1, applied on top of every source's.</summary>
    public static float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0, 1); AudioSystem.RefreshVolumes(); }
    }

    /// <summary>Holds every source where it is; clearing it lets them go on.</summary>
    public static bool Paused
    {
        get => AudioSystem.GloballyPaused;
        set => AudioSystem.SetGlobalPause(value);
    }
}

/// <summary>
/// Plays clips on its object: one clip at a time with play, pause, resume, stop, an offset and looping,
/// plus any number of overlapping one-shot effects. Sounds run on the real clock (the game's time scale
/// does not slow them).
/// </summary>
public sealed class AudioSource : Component
{
    internal sealed class Voice
    {
        public required AudioClip Clip;
        public double Time;
        public bool Loop;
        public float VolumeScale = 1f;
        public int Handle = -1;
        public bool Paused;
    }

    private Voice? _main;
    private readonly List<Voice> _oneShots = new();
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private float _pendingTime;
    private bool _timeSet;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0, 1); RefreshVolume(); }
    }

    /// <summary>Playback rate; also raises or lowers the pitch.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) && value > 0 ? value : 1f;
            if (_main is { Handle: >= 0 }) Audio.Device?.SetPitch(_main.Handle, _pitch);
        }
    }

    public bool Loop { get; set; }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; RefreshVolume(); }
    }

    public bool PlayOnEnable { get; set; }

    /// <summary>True while the clip or a one-shot is sounding (not while paused).</summary>
    public bool IsPlaying => (_main is { Paused: false }) || _oneShots.Exists(v => !v.Paused);

    /// <summary>True when the clip was paused part-way.</summary>
    public bool IsPaused => _main is { Paused: true };

    /// <summary>Seconds into the clip. Setting it while playing jumps there; while stopped it is where the next <see cref="Play"/> starts.</summary>
    public float Time
    {
        get => _main != null ? (float)_main.Time : _pendingTime;
        set
        {
            float t = float.IsFinite(value) ? Math.Max(0, value) : 0;
            if (Clip != null) t = Math.Min(t, Clip.Length);
            _pendingTime = t;
            _timeSet = true;
            if (_main == null) return;
            _main.Time = t;
            Restart(_main);
        }
    }

    /// <summary>Plays <see cref="Clip"/> from the start, or from the <see cref="Time"/> set since the last play or stop.</summary>
    public void Play()
    {
        if (Clip == null) { Log.Warning($"Audio source on '{SceneObject.Name}' has no clip to play."); return; }
        float start = _timeSet ? Math.Min(_pendingTime, Clip.Length) : 0;
        StopMain();
        _pendingTime = 0;
        _timeSet = false;
        _main = new Voice { Clip = Clip, Time = start, Loop = Loop };
        AudioSystem.Add(this);
        StartVoice(_main);
    }

    /// <summary>Plays <paramref name="clip"/> once, over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        var v = new Voice { Clip = clip, VolumeScale = Math.Clamp(volumeScale, 0, 1) };
        _oneShots.Add(v);
        AudioSystem.Add(this);
        StartVoice(v);
    }

    public void Pause()
    {
        if (_main is not { Paused: false } m) return;
        m.Paused = true;
        if (m.Handle >= 0) Audio.Device?.Pause(m.Handle);
    }

    /// <summary>Goes on from where <see cref="Pause"/> left the clip.</summary>
    public void UnPause()
    {
        if (_main is not { Paused: true } m) return;
        m.Paused = false;
        if (m.Handle >= 0 && !AudioSystem.GloballyPaused) Audio.Device?.Resume(m.Handle);
    }

    public void Stop()
    {
        StopMain();
        foreach (var v in _oneShots) StopVoice(v);
        _oneShots.Clear();
        _pendingTime = 0;
        _timeSet = false;
    }

    /// <summary>Back to the start: a playing clip starts again, a stopped one will start at 0.</summary>
    public void Rewind() => Time = 0;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && Clip != null) Play();
    }

    // The device voices are the original's: a copy that stopped them would silence it.
    internal override void ForgetOriginal()
    {
        _main = null;
        _oneShots.Clear();
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Remove(this);
    }

    private void StopMain()
    {
        if (_main == null) return;
        StopVoice(_main);
        _main = null;
    }

    private float EffectiveVolume(Voice v) => _mute ? 0 : _volume * v.VolumeScale * Audio.Volume;

    private void StartVoice(Voice v)
    {
        var dev = Audio.Device;
        if (dev == null) return;
        try
        {
            v.Handle = dev.Start(v.Clip, (float)v.Time, EffectiveVolume(v), _pitch, v.Loop);
            if (v.Paused || AudioSystem.GloballyPaused) dev.Pause(v.Handle);
        }
        catch (Exception e)
        {
            v.Handle = -1;
            Log.Warning($"Sound '{v.Clip.Name}' couldn't start: {e.Message}");
        }
    }

    private static void StopVoice(Voice v)
    {
        if (v.Handle >= 0) Audio.Device?.Stop(v.Handle);
        v.Handle = -1;
    }

    private void Restart(Voice v)
    {
        StopVoice(v);
        StartVoice(v);
    }

    internal void RefreshVolume()
    {
        var dev = Audio.Device;
        if (dev == null) return;
        if (_main is { Handle: >= 0 }) dev.SetVolume(_main.Handle, EffectiveVolume(_main));
        foreach (var v in _oneShots) if (v.Handle >= 0) dev.SetVolume(v.Handle, EffectiveVolume(v));
    }

    internal void SetDevicePaused(bool paused)
    {
        var dev = Audio.Device;
        if (dev == null) return;
        if (_main is { Handle: >= 0, Paused: false }) { if (paused) dev.Pause(_main.Handle); else dev.Resume(_main.Handle); }
        foreach (var v in _oneShots)
            if (v.Handle >= 0) { if (paused) dev.Pause(v.Handle); else dev.Resume(v.Handle); }
    }

    /// <summary>Moves the clocks of the sounding voices; ended ones go. False when nothing is left.</summary>
    internal bool Advance(float dt)
    {
        if (_main is { Paused: false } m)
        {
            m.Time += dt * _pitch;
            float len = m.Clip.Length;
            if (m.Time >= len)
            {
                if (m.Loop && len > 0) m.Time %= len;
                else { StopVoice(m); _main = null; }
            }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            v.Time += dt * _pitch;
            if (v.Time >= v.Clip.Length) { StopVoice(v); _oneShots.RemoveAt(i); }
        }
        return _main != null || _oneShots.Count > 0;
    }
}

/// <summary>Advances the sources once a frame, on the real clock, and lets the device keep its loops going.</summary>
internal sealed class AudioSystem : IFrameSystem
{
    private static readonly AudioSystem Instance = new();
    private static readonly List<AudioSource> Sources = new();
    internal static bool GloballyPaused;

    static AudioSystem() => Engine.OnReset(() =>
    {
        foreach (var s in Sources.ToArray()) s.Stop();
        Sources.Clear();
        GloballyPaused = false;
        Audio.ResetVolume();
    });

    public static void Add(AudioSource s)
    {
        Engine.AddSystem(FramePhase.Tweens, Instance);
        if (!Sources.Contains(s)) Sources.Add(s);
    }

    public static void Remove(AudioSource s) => Sources.Remove(s);

    public static void RefreshVolumes()
    {
        foreach (var s in Sources) s.RefreshVolume();
    }

    public static void SetGlobalPause(bool paused)
    {
        if (GloballyPaused == paused) return;
        GloballyPaused = paused;
        foreach (var s in Sources) s.SetDevicePaused(paused);
    }

    public void Run(FramePhase phase)
    {
        float dt = Clock.UnscaledDeltaTime;
        for (int i = Sources.Count - 1; i >= 0; i--)
        {
            var s = Sources[i];
            // A source destroyed before it was ever enabled heard no OnDisable: its sounds end here.
            if (!s.Alive) { s.Stop(); Sources.RemoveAt(i); continue; }
            if (!GloballyPaused && !s.Advance(dt)) Sources.RemoveAt(i);
        }
        try { Audio.Device?.Update(); }
        catch (Exception e) { Log.Warning($"Audio device update failed: {e.Message}"); }
    }
}
