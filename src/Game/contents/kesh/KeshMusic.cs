using StickPlay.Platform;

namespace StickPlay.Game.Contents.Kesh;

/// <summary>
/// The music and effect rule of the Kesh games: one music source that loops the clip of the index
/// asked for, and one effect source that plays clips over each other. Asking for the music already set
/// changes nothing, even after it was stopped: a stopped index stays silent until another is played.
/// </summary>
public sealed class KeshMusic
{
    /// <summary>The index of no music.</summary>
    public const int NoMusic = 9999999;

    public AudioSource? m_SoundBGM;
    public AudioSource? m_SoundEFF;
    public AudioClip?[] m_BgmClip = Array.Empty<AudioClip?>();
    public float m_BgmVolume = 0.5f;
    public int m_NowBgm = NoMusic;

    public void PlayBGM(int idx, float volume)
    {
        // An index without a clip is a missing clip: the current music goes on.
        var clip = idx >= 0 && idx < m_BgmClip.Length ? m_BgmClip[idx] : null;
        if (clip == null || idx == m_NowBgm) return;
        m_NowBgm = idx;
        m_BgmVolume = volume;
        if (m_SoundBGM == null) return;
        m_SoundBGM.Stop();
        m_SoundBGM.Clip = clip;
        m_SoundBGM.Loop = true;
        m_SoundBGM.Volume = volume;
        m_SoundBGM.Play();
    }

    public void StopBGM() => m_SoundBGM?.Stop();

    public void PlayEffSound(AudioClip? clip)
    {
        if (clip == null || m_SoundEFF == null) return;
        m_SoundEFF.Loop = false;
        m_SoundEFF.PlayOneShot(clip);
    }

    /// <summary>Stops the effect source: what a theme back does before it leaves.</summary>
    public void StopEff() => m_SoundEFF?.Stop();

    /// <summary>Loops <paramref name="clip"/> on a source of its own, in place of what it looped before; no clip or no source does nothing.</summary>
    public static void PlayLoop(AudioSource? source, AudioClip? clip)
    {
        if (clip == null || source == null) return;
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }
}
