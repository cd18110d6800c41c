using PopupUI;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace Guide;

/// <summary>
/// The paged how-to-play guide of the Qiro contents, shown before play. A movie page's own picture is
/// its cover; back on the first page asks the popup controller whether to leave the content.
/// </summary>
public class GuideController : PagedGuide
{
    /// <summary>One page of the guide.</summary>
    [Serializable]
    public class GuideInfo
    {
        public string guideTextPhraseName = "";
        /// <summary>Empty: the page shows <see cref="guideSprite"/>.</summary>
        public string guideImagePhraseName = "";
        /// <summary>The page picture without a phrase, and the cover of a movie page.</summary>
        public Sprite? guideSprite;
        /// <summary>0 the first teacher picture, 1 the second; other values leave them as they are.</summary>
        public int teacherNum;
        public bool bMovie;
        /// <summary>The movie's file name, looked up in the movie folders.</summary>
        public string movieUrl = "";
        public bool bStickObj;
    }

    public PopupController? popupController;
    public VideoPlayer? movieManager;
    public SceneObject? startBtn;
    public GuideInfo[] guidePages = Array.Empty<GuideInfo>();

    protected override GuideInfo?[] Pages => guidePages ?? Array.Empty<GuideInfo>();

    protected override SceneObject? StartButton => startBtn;

    protected override VideoPlayer? MoviePlayer => movieManager;

    // A count outside the pages shows the nearest page.
    protected override GuideInfo PageToShow(GuideInfo?[] pages) => pages[Math.Clamp(guideCount, 1, pages.Length) - 1] ?? new GuideInfo();

    // The page's picture stands as the cover until the movie's first frame.
    protected override void ShowMoviePage(GuideInfo page)
    {
        GuidePages.ShowOwnPicture(page, guideImg);
        guideImg?.SceneObject.SetActive(true);
        guideMovie?.SceneObject.SetActive(true);
        PlayMovie(page);
    }

    protected override void PlayMovie(GuideInfo page)
    {
        if (movieManager == null) return;
        movieManager.SetFirstFrameReady(_ => MovieFristFrameReady());
        movieManager.Play(GuidePages.MovieLocation(page.movieUrl ?? ""));
    }

    protected override void AskToLeave()
    {
        if (popupController != null) popupController.OpenPopup(PopupController.PopupType.Quit, "end_activity_text", BackMain, null);
        else Log.Warning("guide has no popup controller: the quit question is not asked");
    }

    public void BackMain()
    {
        var relay = StickEvent.instance;
        relay.stickDisconnectAction = null;
        relay.stickConnectAction = null;
        var selected = ContentsManager.Instance.isStickConnect;
        for (int i = 0; i < selected.Length; i++) selected[i] = false;
        QuitController.instance.AppQuit();
    }
}
