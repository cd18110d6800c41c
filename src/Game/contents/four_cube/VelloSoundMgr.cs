using StickPlay.Game.Contents.Kesh;
using StickPlay.Platform;

namespace Vello;

/// <summary>The four-cube game's music by eBGM.</summary>
public enum eBGM { MAIN = 0, GAME = 1, RESULT = 2 }

/// <summary>
/// The four-cube game's sounds: one-shot effects, a looping effect, the ending clips and the animals by
/// picture number, and the music. The live one is <see cref="Instance"/> from its creation to its destruction.
/// </summary>
public sealed class VelloSoundMgr : Component
{
    public AudioClip? m_UITouchClip;
    public AudioClip? m_PuzzleLock;
    public AudioClip? m_StickClip;
    public AudioClip? m_PuzzleSet;
    public AudioClip? m_PuzzleRot;
    public AudioClip? m_PuzzleClear;
    public AudioClip?[] m_GameEnds = [];
    public AudioClip?[] m_AnimalClips = [];
    public AudioClip? m_GuidePopOpen;
    public AudioClip? m_Guide1;
    public AudioClip? m_Guide2;

    public AudioSource? m_LoopSoundEFF;

    private static VelloSoundMgr? m_Instance;

    // The music rule is the Kesh family's: a missing clip or the index already set changes nothing.
    private readonly KeshMusic m_Music = new() { m_BgmVolume = 0.5f };

    static VelloSoundMgr() => Engine.OnReset(() => m_Instance = null);

    public static VelloSoundMgr? Instance => m_Instance;

    public AudioClip?[] m_BgmClip { get => m_Music.m_BgmClip; set => m_Music.m_BgmClip = value ?? []; }
    public AudioSource? m_SoundEFF { get => m_Music.m_SoundEFF; set => m_Music.m_SoundEFF = value; }
    public AudioSource? m_SoundBGM { get => m_Music.m_SoundBGM; set => m_Music.m_SoundBGM = value; }
    public float m_BgmVolume => m_Music.m_BgmVolume;
    public int m_NowBgm => m_Music.m_NowBgm;

    protected override void Awake() => m_Instance = this;

    protected override void OnDestroy()
    {
        if (m_Instance == this) m_Instance = null;
    }

    public void PlayEffSound(AudioClip? clip) => m_Music.PlayEffSound(clip);

    public void PlayLoopEffSound(AudioClip? clip) => KeshMusic.PlayLoop(m_LoopSoundEFF, clip);

    public void StopEff() => m_LoopSoundEFF?.Stop();

    public void PlayBGM(eBGM idx, float volume) => m_Music.PlayBGM((int)idx, volume);

    public void StopBGM() => m_Music.StopBGM();

    /// <summary>Stops the music and both effect players; the music index stays, so the same music is not started again.</summary>
    public void StopSound()
    {
        m_SoundBGM?.Stop();
        m_LoopSoundEFF?.Stop();
        m_SoundEFF?.Stop();
    }

    /// <summary>The animal of picture <paramref name="picture"/>; none for a number without one.</summary>
    public AudioClip? AnimalClip(int picture) => picture >= 0 && picture < m_AnimalClips.Length ? m_AnimalClips[picture] : null;

    /// <summary>One of the ending clips, drawn evenly; none when there are none.</summary>
    public AudioClip? RandomEnding(Random random) => m_GameEnds.Length == 0 ? null : m_GameEnds[random.Next(0, m_GameEnds.Length)];
}
