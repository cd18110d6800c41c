using StickPlay.Game.Contents.Kesh;
using StickPlay.Platform;

namespace ChameleonGame
{
    /// <summary>
    /// The chameleon game's music by index. It sits in the game's namespace: a global one would take the
    /// place of the other games' own music enums wherever those are reached through a static import.
    /// </summary>
    public enum eBGM
    {
        MAIN = 0,
        GAME = 1,
        RESULT = 2,
    }

    /// <summary>
    /// The chameleon game's sounds: one-shot effects, the looped wing buzz, and the music, which always
    /// plays at <see cref="m_BgmVolume"/>. The live one is <see cref="Instance"/> from its creation to its destruction.
    /// </summary>
    public sealed class ChameleonSoundMgr : Component
    {
        private static ChameleonSoundMgr? m_Instance;

        static ChameleonSoundMgr() => Engine.OnReset(() => m_Instance = null);

        public static ChameleonSoundMgr? Instance => m_Instance;

        public AudioClip? m_UITouchClip, m_ChameMove, m_ChameColorOut, m_ChameColorIn, m_ChameAttack, m_BugSet, m_BugMove, m_BugWing,
            m_BugRun, m_BugEat, m_HeartSet, m_GuidePopOpen;
        public AudioClip?[] m_BgmClip = new AudioClip?[3];
        public AudioSource? m_SoundEFF, m_LoopSoundEFF, m_SoundBGM;
        public float m_BgmVolume = 0.75f;
        public int m_NowBgm = 9999999;

        protected override void Awake() => m_Instance = this;

        protected override void OnDestroy()
        {
            if (m_Instance == this) m_Instance = null;
        }

        public void PlayBGM(int idx)
        {
            if (idx < 0 || idx >= m_BgmClip.Length || m_BgmClip[idx] == null || idx == m_NowBgm) return;
            if (m_SoundBGM == null) return;
            m_SoundBGM.Stop();
            m_NowBgm = idx;
            if (idx is (int)eBGM.MAIN or (int)eBGM.GAME or (int)eBGM.RESULT) m_SoundBGM.Clip = m_BgmClip[idx];
            m_SoundBGM.Loop = true;
            m_SoundBGM.Volume = m_BgmVolume;
            m_SoundBGM.Play();
        }

        public void StopBGM() => m_SoundBGM?.Stop();

        public void PlayEffSound(AudioClip? clip)
        {
            if (clip == null || m_SoundEFF == null) return;
            m_SoundEFF.Loop = false;
            m_SoundEFF.PlayOneShot(clip);
        }

        public void PlayLoopEffSound(AudioClip? clip) => KeshMusic.PlayLoop(m_LoopSoundEFF, clip);

        public void PlayLoopSoundNull()
        {
            if (m_LoopSoundEFF != null) m_LoopSoundEFF.Clip = null;
        }

        public void StopEff() => m_LoopSoundEFF?.Stop();
    }
}
