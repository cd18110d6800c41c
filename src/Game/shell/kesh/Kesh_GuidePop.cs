using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

/// <summary>
/// The paged how-to-play guide of the Kesh games, with movie pages behind a cover picture. The game
/// shows it with the action its start button runs; back on the first page asks whether to leave.
/// The two guides differ only in how a movie page meets its player.
/// </summary>
public abstract class Kesh_GuidePopBase : PagedGuide
{
    /// <summary>One page of the guide.</summary>
    [Serializable]
    public class GuideInfo : Guide.GuideController.GuideInfo { }

    public Kesh_ExitPop? m_ExitPop;
    /// <summary>The movie page's cover, up until the movie's first frame.</summary>
    public Image? m_GuideMovieImg;
    public SceneObject? m_StartBtn;
    public Action? m_StartBtnAction;
    public GuideInfo[] guidePages = Array.Empty<GuideInfo>();

    protected override Guide.GuideController.GuideInfo?[] Pages => guidePages ?? Array.Empty<GuideInfo>();

    protected override SceneObject? StartButton => m_StartBtn;

    // A count outside the pages shows a blank page.
    protected override Guide.GuideController.GuideInfo PageToShow(Guide.GuideController.GuideInfo?[] pages) =>
        GuidePages.Page(pages, guideCount) ?? new GuideInfo();

    protected override void ShowMoviePage(Guide.GuideController.GuideInfo page)
    {
        guideImg?.SceneObject.SetActive(true);
        guideMovie?.SceneObject.SetActive(true);
        if (m_GuideMovieImg != null)
        {
            m_GuideMovieImg.Sprite = page.guideSprite;
            m_GuideMovieImg.SceneObject.SetActive(true);
        }
        ShowCoveredMovie(page);
    }

    /// <summary>Shows a movie page once its cover is up.</summary>
    protected virtual void ShowCoveredMovie(Guide.GuideController.GuideInfo page) => PlayMovie(page);

    protected override void ShowPicturePage() => m_GuideMovieImg?.SceneObject.SetActive(false);

    public override void MovieFristFrameReady()
    {
        base.MovieFristFrameReady();
        m_GuideMovieImg?.SceneObject.SetActive(false);
    }

    protected override void AskToLeave()
    {
        if (m_ExitPop != null) m_ExitPop.OpenPopup(Kesh_ExitPop.PopupType.Quit, "end_activity_text", BackMain, null);
        else Log.Warning("guide has no quit popup: the quit question is not asked");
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

    protected override void ShowCoveredMovie(Guide.GuideController.GuideInfo page)
    {
        m_VideoPlayer?.SceneObject.SetActive(true);
        PlayMovie(page);
        m_GuideMovieImg?.SceneObject.SetActive(false);
    }

    protected override void ShowPicturePage()
    {
        base.ShowPicturePage();
        m_VideoPlayer?.SceneObject.SetActive(false);
        m_VideoPlayer?.Stop();
    }
}

/// <summary>The guides' movie look-up, for the Kesh games that play a movie of their own.</summary>
internal static class KeshGuidePages
{
    public static string MovieLocation(string movieUrl) => GuidePages.MovieLocation(movieUrl);
}
