using StickPlay.Game.Contents.Kesh;
using StickPlay.Platform;

namespace IceSpring;

/// <summary>
/// The ice hammer's sounds: one-shot effects, a looping effect and the music by <see cref="IceGameMgr.eBGM"/>.
/// The live one is <see cref="Instance"/> from its creation to its destruction.
/// </summary>
public sealed class IceSoundMgr : Component
{
    public AudioClip? m_UITouchClip;
    public AudioClip? m_HammerSet;
    public AudioClip? m_HammerHit;
    public AudioClip? m_HammerHit2;
    public AudioClip? m_HammerSwing;
    public AudioClip? m_IceHit;
    public AudioClip? m_IceItemSet;
    public AudioClip? m_Game2MapSet;
    public AudioClip? m_Game3MapSet;
    public AudioClip? m_ObjSet;
    public AudioClip? m_GuidePopOpen;

    public AudioSource? m_LoopSoundEFF;

    private static IceSoundMgr? m_Instance;

    // The music rule is the Kesh family's: a missing clip or the index already set changes nothing.
    private readonly KeshMusic m_Music = new() { m_BgmVolume = 0.75f };

    static IceSoundMgr() => Engine.OnReset(() => m_Instance = null);

    public static IceSoundMgr? Instance => m_Instance;

    public AudioClip?[] m_BgmClip { get => m_Music.m_BgmClip; set => m_Music.m_BgmClip = value ?? []; }
    public AudioSource? m_SoundEFF { get => m_Music.m_SoundEFF; set => m_Music.m_SoundEFF = value; }
    public AudioSource? m_SoundBGM { get => m_Music.m_SoundBGM; set => m_Music.m_SoundBGM = value; }
    public float m_BgmVolume = 0.75f;
    public int m_NowBgm => m_Music.m_NowBgm;

    protected override void Awake() => m_Instance = this;

    protected override void OnDestroy()
    {
        if (m_Instance == this) m_Instance = null;
    }

    public void PlayEffSound(AudioClip? clip) => m_Music.PlayEffSound(clip);

    public void PlayLoopEffSound(AudioClip? clip) => KeshMusic.PlayLoop(m_LoopSoundEFF, clip);

    public void StopEff() => m_LoopSoundEFF?.Stop();

    public void PlayBGM(IceGameMgr.eBGM idx) => m_Music.PlayBGM((int)idx, m_BgmVolume);

    public void StopBGM() => m_Music.StopBGM();
}
