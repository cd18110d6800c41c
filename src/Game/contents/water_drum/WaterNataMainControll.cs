using Qiro.Common;
using StickPlay.Platform;

namespace Qiro
{
    /// <summary>
    /// The water drum's main controller: the music tracks, played in turn from a random first one, and the
    /// intro voice before the players are set out. Its scene start replaces the skeleton's: no age, no
    /// camera size, nothing reset before the start button.
    /// </summary>
    public class WaterNataMainControll : RenewalMainControll
    {
        public AudioClip?[] nantaMusics = Array.Empty<AudioClip?>();
        public int musicIndex;

        /// <summary>The source of the first track; a test may seed it.</summary>
        public Random random = new();

        /// <summary>The track of the game now running (or about to).</summary>
        public AudioClip? CurrentTrack { get; private set; }

        protected override void Start()
        {
            musicIndex = nantaMusics.Length > 0 ? random.Next(0, 1000) % nantaMusics.Length : 0;
        }

        public override void GameStart()
        {
            var ui = Singletone<CommonUIController>.Instance;
            CurrentTrack = musicIndex < nantaMusics.Length ? nantaMusics[musicIndex] : null;
            if (CurrentTrack == null) Log.Warning("water drum has no music track " + musicIndex + ": the game ends at once");
            if (ui?.bgmAudioSource != null) ui.bgmAudioSource.Clip = CurrentTrack;
            musicIndex = WaterDrumRules.NextTrack(musicIndex, nantaMusics.Length);
            var intro = voiceSounds.Length > 0 ? voiceSounds[0] : null;
            if (intro != null && ui?.voiceAudioSource != null) ui.voiceAudioSource.PlayOneShot(intro);
            var play = Singletone<ContentPlayController>.Instance;
            var call = Tweens.DelayedCall(intro?.Length ?? 0f, () => play?.gamePlay());
            (play as WaterNataPlayControll)?.Adopt(call);
        }
    }
}
