using System.Collections;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

/// <summary>
/// The paged how-to-play guide of the Kesh games, with movie pages behind a cover picture. The game
/// shows it with the action its start button runs; back on the first page asks whether to leave.
/// The two guides differ only in how a movie page meets its player.
/// </summary>
public abstract class Kesh_GuidePopBase : Component
{
    /// <summary>One page of the guide.</summary>
    [Serializable]
    public class GuideInfo : Guide.GuideController.GuideInfo { }

    public Kesh_ExitPop? m_ExitPop;
    public LocalizedText? guideText;
    public LocalizedImage? guideImg;
    public RawImage? guideMovie;
    /// <summary>The movie page's cover, up until the movie's first frame.</summary>
    public Image? m_GuideMovieImg;
    public AudioSource? btnAudioSource;
    public SceneObject? teacherImg00;
    public SceneObject? teacherImg01;
    public SceneObject? nextBtn;
    public SceneObject? replayBtn;
    public SceneObject? m_StartBtn;
    public Action? m_StartBtnAction;
    public SceneObject? stickObj;
    public UILabel? guideCountText;
    public GuideInfo[] guidePages = Array.Empty<GuideInfo>();
    public int guideCount;

    /// <summary>The player of the movie pages, if the scene gave one.</summary>
    protected abstract VideoPlayer? MoviePlayer { get; }

    /// <summary>Plays a page's movie; the cover is up when this runs.</summary>
    protected abstract void PlayMovie(Guide.GuideController.GuideInfo page);

    /// <summary>Shows a movie page once its cover is up.</summary>
    protected virtual void ShowMoviePage(Guide.GuideController.GuideInfo page) => PlayMovie(page);

    /// <summary>Shows a picture page once its picture is set.</summary>
    protected virtual void ShowPicturePage() { }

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
        m_StartBtn?.SetActive(false);
        stickObj?.SetActive(false);
        MoviePlayer?.Stop();

        // A one-page guide keeps what the scene shows.
        if (pages.Length >= 2)
        {
            var page = (GuideInfo?)GuidePages.Page(pages, guideCount) ?? new GuideInfo();
            GuidePages.ShowTeacher(page, teacherImg00, teacherImg01);
            guideText?.SetPhrase(page.guideTextPhraseName ?? "");
            if (page.bMovie)
            {
                replayBtn?.SetActive(true);
                guideImg?.SceneObject.SetActive(true);
                guideMovie?.SceneObject.SetActive(true);
                if (m_GuideMovieImg != null)
                {
                    m_GuideMovieImg.Sprite = page.guideSprite;
                    m_GuideMovieImg.SceneObject.SetActive(true);
                }
                ShowMoviePage(page);
            }
            else
            {
                guideImg?.SceneObject.SetActive(true);
                guideMovie?.SceneObject.SetActive(false);
                if (page.bStickObj) stickObj?.SetActive(true);
                GuidePages.ShowPicture(page, guideImg);
                m_GuideMovieImg?.SceneObject.SetActive(false);
                ShowPicturePage();
            }
        }

        if (guideCount > pages.Length - 1)
        {
            nextBtn?.SetActive(false);
            m_StartBtn?.SetActive(true);
        }
    }

    public void MovieFristFrameReady()
    {
        guideImg?.SceneObject.SetActive(false);
        m_GuideMovieImg?.SceneObject.SetActive(false);
    }

    public void GuideBackButton()
    {
        if (guideCount <= 1)
        {
            if (m_ExitPop != null) m_ExitPop.OpenPopup(Kesh_ExitPop.PopupType.Quit, "end_activity_text", BackMain, null);
            else Log.Warning("guide has no quit popup: the quit question is not asked");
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
        if (GuidePages.Page(guidePages, guideCount) is { } page) PlayMovie(page);
    }

    public void BackMain() => QuitController.instance.AppQuit();

    /// <summary>Stores what the start button runs and shows the guide.</summary>
    public void GuideStartBtnAction(Action startbtn)
    {
        m_StartBtnAction = startbtn;
        SceneObject.SetActive(true);
    }

    public void GuideStartBtn()
    {
        m_StartBtnAction?.Invoke();
        SceneObject.SetActive(false);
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

/// <summary>The guide whose movie pages keep their cover until the player's first frame.</summary>
public class Kesh_GuidePop : Kesh_GuidePopBase
{
    public VideoPlayer? movieManager;

    protected override VideoPlayer? MoviePlayer => movieManager;

    protected override void PlayMovie(Guide.GuideController.GuideInfo page)
    {
        var location = GuidePages.MovieLocation(page.movieUrl ?? "");
        Log.Warning("movieManager url : " + location);
        if (movieManager == null) return;
        movieManager.SetFirstFrameReady(_ => MovieFristFrameReady());
        movieManager.Play(location);
    }
}

/// <summary>
/// The guide's variant that plays movie pages with the engine's own player: the cover goes at once and
/// the player's surface shows the movie. Its first-frame hook is not connected to the player; it is
/// kept for the scenes that wire it.
/// </summary>
public class Kesh_GuidePop_2 : Kesh_GuidePopBase
{
    public VideoPlayer? m_VideoPlayer;

    protected override VideoPlayer? MoviePlayer => m_VideoPlayer;

    protected override void PlayMovie(Guide.GuideController.GuideInfo page)
    {
        var location = GuidePages.MovieLocation(page.movieUrl ?? "");
        Log.Warning("m_VideoPlayer url : " + location);
        m_VideoPlayer?.Play(location);
    }

    protected override void ShowMoviePage(Guide.GuideController.GuideInfo page)
    {
        m_VideoPlayer?.SceneObject.SetActive(true);
        PlayMovie(page);
        m_GuideMovieImg?.SceneObject.SetActive(false);
    }

    protected override void ShowPicturePage()
    {
        m_VideoPlayer?.SceneObject.SetActive(false);
        m_VideoPlayer?.Stop();
    }
}

/// <summary>The guides' movie look-up, for the Kesh games that play a movie of their own.</summary>
internal static class KeshGuidePages
{
    public static string MovieLocation(string movieUrl) => GuidePages.MovieLocation(movieUrl);
}
