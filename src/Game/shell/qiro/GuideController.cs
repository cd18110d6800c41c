using System.Collections;
using PopupUI;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace Guide;

/// <summary>
/// The paged how-to-play guide shown before play: a page counter, a teacher picture, a text and a
/// picture or a movie per page, next and back, and a start button on the last page. Back on the first
/// page asks whether to leave the content.
/// </summary>
public class GuideController : Component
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
    public LocalizedText? guideText;
    public LocalizedImage? guideImg;
    public RawImage? guideMovie;
    public AudioSource? btnAudioSource;
    public SceneObject? teacherImg00;
    public SceneObject? teacherImg01;
    public SceneObject? nextBtn;
    public SceneObject? startBtn;
    public SceneObject? replayBtn;
    public SceneObject? stickObj;
    public UILabel? guideCountText;
    public int guideCount;
    public GuideInfo[] guidePages = Array.Empty<GuideInfo>();

    protected override void Start()
    {
        guideCount = 1;
        SetGuidePage();
    }

    public void SetGuidePage()
    {
        var pages = guidePages ?? Array.Empty<GuideInfo>();
        if (guideCountText != null) guideCountText.Text = string.Format("{0}/{1}", guideCount, pages.Length);
        nextBtn?.SetActive(true);
        replayBtn?.SetActive(false);
        startBtn?.SetActive(false);
        stickObj?.SetActive(false);
        movieManager?.Stop();

        // A one-page guide keeps what the scene shows.
        if (pages.Length >= 2)
        {
            int index = Math.Clamp(guideCount, 1, pages.Length) - 1;
            var page = pages[index] ?? new GuideInfo();
            GuidePages.ShowTeacher(page, teacherImg00, teacherImg01);
            guideText?.SetPhrase(page.guideTextPhraseName ?? "");
            if (page.bMovie)
            {
                replayBtn?.SetActive(true);
                GuidePages.ShowOwnPicture(page, guideImg);
                guideImg?.SceneObject.SetActive(true);
                guideMovie?.SceneObject.SetActive(true);
                PlayMovie(page);
            }
            else
            {
                guideImg?.SceneObject.SetActive(true);
                guideMovie?.SceneObject.SetActive(false);
                if (page.bStickObj) stickObj?.SetActive(true);
                GuidePages.ShowPicture(page, guideImg);
            }
        }

        if (guideCount > pages.Length - 1)
        {
            nextBtn?.SetActive(false);
            startBtn?.SetActive(true);
        }
    }

    private void PlayMovie(GuideInfo page)
    {
        if (movieManager == null) return;
        movieManager.SetFirstFrameReady(_ => MovieFristFrameReady());
        movieManager.Play(GuidePages.MovieLocation(page.movieUrl ?? ""));
    }

    public void MovieFristFrameReady() => guideImg?.SceneObject.SetActive(false);

    public void GuideBackButton()
    {
        if (guideCount <= 1)
        {
            if (popupController != null) popupController.OpenPopup(PopupController.PopupType.Quit, "end_activity_text", BackMain, null);
            else Log.Warning("guide has no popup controller: the quit question is not asked");
            return;
        }
        guideCount = Math.Max(1, guideCount - 1);
        SetGuidePage();
    }

    public void GuideNextButton()
    {
        guideCount = Math.Min(guideCount + 1, Math.Max(1, guidePages?.Length ?? 0));
        SetGuidePage();
    }

    public void GuideReplayButton()
    {
        if (GuidePages.Page(guidePages, guideCount) is GuideInfo page) PlayMovie(page);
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

    public void PlayButtonAudio(AudioClip? btnAudio) => FamilyPopups.PlayClick(btnAudioSource, btnAudio);

    public IEnumerator TeacherAnimation()
    {
        yield return new WaitSeconds(0.5f);
        teacherImg00?.SetActive(true);
        teacherImg01?.SetActive(false);
        yield return new WaitSeconds(1f);
        teacherImg00?.SetActive(false);
        teacherImg01?.SetActive(true);
    }
}
