using StickPlay.Platform;

namespace StickPlay.Game.Contents.CatchFish;

/// <summary>A clip's event: a named moment of the clip, raised once per play when the clip passes it.</summary>
public readonly record struct ClipEvent(float Time, string Name);

/// <summary>A clip: its name, its length in seconds and its events in time order.</summary>
public sealed record ClipDef(string Name, float Length, ClipEvent[] Events);

/// <summary>
/// Plays one clip at a time by game time (so time-scale changes stretch it) and raises each of its
/// events once, in order, however large a frame's step is.
/// </summary>
public sealed class ClipPlayer
{
    private ClipDef? m_Clip;
    private int m_Next;

    public ClipDef[] Clips { get; init; } = [];
    public int Current { get; private set; } = -1;
    public float Time { get; private set; }
    public bool Playing => m_Clip != null;

    /// <summary>Receives each event as it is passed.</summary>
    public Action<string>? OnEvent;

    public bool IsPlaying(int index) => Playing && Current == index;

    public void Play(int index)
    {
        if (index < 0 || index >= Clips.Length)
        {
            Log.Warning("clip player: no clip " + index);
            return;
        }
        Current = index;
        m_Clip = Clips[index];
        Time = 0f;
        m_Next = 0;
    }

    public void Stop()
    {
        m_Clip = null;
        Current = -1;
    }

    public void Advance(float dt)
    {
        var clip = m_Clip;
        if (clip == null) return;
        Time += dt;
        while (m_Clip == clip && m_Next < clip.Events.Length && clip.Events[m_Next].Time <= Time)
            OnEvent?.Invoke(clip.Events[m_Next++].Name);
        // An event may have started another clip; only the clip that ran out stops.
        if (m_Clip == clip && Time >= clip.Length) Stop();
    }
}

/// <summary>The bear's seven clips by index, with the events the flow needs.</summary>
public static class BearClips
{
    public const int IdleBlink = 0, Idle = 1, Landing = 2, Reset = 3, Nodding = 4, Lifting = 5, Throw = 6;

    public static ClipDef[] Make() =>
    [
        new("idle_blink", 1.2f, [new(0.6f, "setArmShake"), new(1.2f, "setEyeBlinkCount")]),
        new("idle", 1.2f, [new(0.6f, "setArmShake"), new(1.2f, "setEyeBlinkCount")]),
        new("catch", 1.4f, [new(0.25f, "connectFishAndLine"), new(0.4f, "StartCatchFish"), new(1.0f, "getFish"), new(1.4f, "endCatchFish")]),
        new("reset", 0.05f, [new(0f, "initArmShake"), new(0f, "initEyeBlink")]),
        new("nodding", 0.9f, [new(0.1f, "playNoddingSound"), new(0.9f, "endNodding")]),
        new("lifting", 0.5f, [new(0.05f, "startLifting"), new(0.5f, "endRodLifting")]),
        new("throw", 0.8f, [new(0.1f, "playRodThrowSound"), new(0.55f, "setFishLineRotate"), new(0.8f, "backMotionStateIdle")]),
    ];
}
