namespace StickPlay.Platform;

/// <summary>
/// Plays animation clips on its object: by name or by the index they were added in, abruptly or with
/// a cross-fade. Playing a clip stops the others; stopping rewinds. A clip it doesn't hold is looked up
/// in <see cref="ClipLibrary"/>, and failing that a placeholder of that name plays, so waits on its
/// length or events never stall.
/// </summary>
public sealed class ClipPlayer : Component, IClipDriver
{
    private ClipMixer? _mixer;

    /// <summary>The default clip, played by <see cref="Play()"/> and when the player is enabled.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Advance on the real clock instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    private ClipMixer Mixer => _mixer ??= new ClipMixer(this);

    // A copied object gets its own playback; the clip list is shared data.
    internal override void ForgetOriginal() => _mixer = _mixer?.CopyFor(this);

    Component IClipDriver.Component => this;

    public int ClipCount => Mixer.States.Count;

    public bool IsPlaying => Mixer.AnyPlaying;

    public ClipState? this[string name] => Mixer.Find(name);

    public ClipState? this[int index] => index >= 0 && index < Mixer.States.Count ? Mixer.States[index] : null;

    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        var state = Mixer.Add(clip, name);
        Clip ??= clip;
        return state;
    }

    public void RemoveClip(string name)
    {
        var s = Mixer.Find(name);
        if (s == null) return;
        s.Stop();
        Mixer.States.Remove(s);
    }

    public bool IsClipPlaying(string name) => Mixer.Find(name)?.Enabled == true;

    public bool Play() => Clip != null ? Play(Clip.Name) : Warn("has no default clip to play");

    public bool Play(string name)
    {
        var target = Resolve(name);
        foreach (var s in Mixer.States) if (s != target && s.Enabled) s.Stop();
        target.Start(1f);
        return true;
    }

    public bool Play(int index) => Play(NameAt(index));

    /// <summary>Fades <paramref name="name"/> in over <paramref name="fadeLength"/> seconds while every other clip fades out and stops.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        var target = Resolve(name);
        if (!target.Enabled) target.Start(0f);
        target.FadeTo(1f, fadeLength, false);
        foreach (var s in Mixer.States)
            if (s != target && s.Enabled) s.FadeTo(0f, fadeLength, true);
    }

    public void CrossFade(int index, float fadeLength = 0.3f) => CrossFade(NameAt(index), fadeLength);

    public void Stop()
    {
        foreach (var s in Mixer.States) s.Stop();
    }

    public void Stop(string name) => Mixer.Find(name)?.Stop();

    public void Rewind()
    {
        foreach (var s in Mixer.States) s.Time = 0;
    }

    public void Rewind(string name)
    {
        var s = Mixer.Find(name);
        if (s != null) s.Time = 0;
    }

    /// <summary>Applies the pose of the playing clips at their current times, now.</summary>
    public void Sample() => Mixer.ApplyPose();

    /// <summary>Plays <paramref name="name"/> with its time set to <paramref name="normalizedTime"/> of its length and applies that pose at once.</summary>
    public void SampleAt(string name, float normalizedTime)
    {
        Play(name);
        var s = Mixer.Find(name)!;
        s.NormalizedTime = normalizedTime;
        Mixer.ApplyPose();
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Add(this);
        if (PlayAutomatically && Clip != null && !Mixer.AnyPlaying) Play(Clip.Name);
    }

    protected internal override void OnDisable() => AnimationSystem.Remove(this);

    void IClipDriver.Tick() => Mixer.Advance(UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    private ClipState Resolve(string name)
    {
        var s = Mixer.Find(name);
        if (s != null) return s;
        var clip = Clip?.Name == name ? Clip : ClipLibrary.Find(name);
        return clip != null ? Mixer.Add(clip, name) : Mixer.AddPlaceholder(name);
    }

    private string NameAt(int index)
    {
        if (index >= 0 && index < Mixer.States.Count) return Mixer.States[index].Name;
        return "#" + index;
    }

    private bool Warn(string what)
    {
        Log.Warning($"Clip player on '{SceneObject.Name}' {what}.");
        return false;
    }
}
