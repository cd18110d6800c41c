using Qiro.Common;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace Qiro
{
    /// <summary>The blowing wind's main controller: the mode panel, and the sky of the mode chosen.</summary>
    public class BlowingWindMainController : RenewalMainControll
    {
        public SceneObject? selectMode;
        public SpriteRenderer? backgroundSky;
        public Sprite?[] skyImgs = new Sprite?[2];

        public override void GameStart()
        {
            if (selectMode == null)
            {
                Log.Error("blowing wind has no mode panel: no mode can be chosen");
                return;
            }
            selectMode.SetActive(true);
        }

        /// <summary>A mode button: the panel goes, the mode's sky comes, and the traveller gets ready.</summary>
        public void setMode(int i)
        {
            if (i < 0 || i >= BlowingWindRules.Modes) return;
            selectMode?.SetActive(false);
            gameMode = i;
            if (backgroundSky != null) backgroundSky.Sprite = skyImgs[i == 3 ? 1 : 0];
            Singletone<ContentPlayController>.Instance?.gamePlay();
        }
    }
}
