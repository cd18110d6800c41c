using Qiro.Common;
using StickPlay.Platform;

namespace Qiro
{
    /// <summary>
    /// The grow-up game's main controller: its music tracks, played in turn from a random first one. Its
    /// scene start replaces the skeleton's: no age, no camera size, nothing reset before the start button.
    /// </summary>
    public class GU_MainController : RenewalMainControll
    {
        public AudioClip?[] bgms = Array.Empty<AudioClip?>();
        public int bgmIndex;

        /// <summary>The source of the first track; a test may seed it.</summary>
        public Random random = new();

        protected override void Start()
        {
            Singletone<CommonUIController>.Instance?.setQuit();
            bgmIndex = bgms.Length > 0 ? random.Next(0, 10000) % bgms.Length : 0;
        }

        /// <summary>Each start or replay plays the next track, looped, then the opening.</summary>
        public override void GameStart()
        {
            var music = Singletone<CommonUIController>.Instance?.bgmAudioSource;
            var track = bgmIndex >= 0 && bgmIndex < bgms.Length ? bgms[bgmIndex] : null;
            if (music != null && track != null)
            {
                music.Stop();
                music.Clip = track;
                music.Loop = true;
                music.Play();
            }
            else if (track == null) Log.Warning("grow-up has no music track " + bgmIndex + ": the play music stays");
            bgmIndex = bgms.Length > 0 ? (bgmIndex + 1) % bgms.Length : 0;
            var play = Singletone<ContentPlayController>.Instance;
            if (play != null) play.gamePlay();
            else Log.Error("grow-up has no play controller: the game can't start");
        }
    }
}
