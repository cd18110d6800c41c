using System.Collections;
using Guide;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Shell;

/// <summary>
/// The paged how-to-play guide as both content families show it: a page counter, a teacher picture, a
/// text and a picture or a movie per page, next and back, and a start button on the last page. A
/// one-page guide keeps what the scene shows. Each family says how a movie page meets its player and
/// whom back on the first page asks.
/// </summary>
public abstract class PagedGuide : Component
{
    public LocalizedText? guideText;
    public LocalizedImage? guideImg;
    public RawImage? guideMovie;
    public AudioSource? btnAudioSource;
    public SceneObject? teacherImg00;
    public SceneObject? teacherImg01;
    public SceneObject? nextBtn;
    public SceneObject? replayBtn;
    public SceneObject? stickObj;
    public UILabel? guideCountText;
    public int guideCount;

    /// <summary>The family's pages, never null.</summary>
    protected abstract GuideController.GuideInfo?[] Pages { get; }

    protected abstract SceneObject? StartButton { get; }

    /// <summary>The player of the movie pages, if the scene gave one.</summary>
    protected abstract VideoPlayer? MoviePlayer { get; }

    /// <summary>The page shown for <see cref="guideCount"/> in a guide of two pages or more.</summary>
    protected abstract GuideController.GuideInfo PageToShow(GuideController.GuideInfo?[] pages);

    /// <summary>Shows a movie page; the replay button is already up.</summary>
    protected abstract void ShowMoviePage(GuideController.GuideInfo page);

    /// <summary>Shows a picture page once its picture is set.</summary>
    protected virtual void ShowPicturePage() { }

    /// <summary>Plays a page's movie.</summary>
    protected abstract void PlayMovie(GuideController.GuideInfo page);

    /// <summary>Back on the first page: asks whether to leave the content.</summary>
    protected abstract void AskToLeave();

    protected override void Start()
    {
        guideCount = 1;
        SetGuidePage();
    }

    public void SetGuidePage()
    {
        var pages = Pages;
        if (guideCountText != null) guideCountText.Text = string.Format("{0}/{1}", guideCount, pages.Length);
        nextBtn?.SetActive(true);
        replayBtn?.SetActive(false);
        StartButton?.SetActive(false);
        stickObj?.SetActive(false);
        MoviePlayer?.Stop();

        if (pages.Length >= 2)
        {
            var page = PageToShow(pages);
            GuidePages.ShowTeacher(page, teacherImg00, teacherImg01);
            guideText?.SetPhrase(page.guideTextPhraseName ?? "");
            if (page.bMovie)
            {
                replayBtn?.SetActive(true);
                ShowMoviePage(page);
            }
            else
            {
                guideImg?.SceneObject.SetActive(true);
                guideMovie?.SceneObject.SetActive(false);
                if (page.bStickObj) stickObj?.SetActive(true);
                GuidePages.ShowPicture(page, guideImg);
                ShowPicturePage();
            }
        }

        if (guideCount > pages.Length - 1)
        {
            nextBtn?.SetActive(false);
            StartButton?.SetActive(true);
        }
    }

    /// <summary>The movie's first frame is up: the cover picture goes.</summary>
    public virtual void MovieFristFrameReady() => guideImg?.SceneObject.SetActive(false);

    public void GuideBackButton()
    {
        if (guideCount <= 1)
        {
            AskToLeave();
            return;
        }
        guideCount = Math.Max(1, guideCount - 1);
        SetGuidePage();
    }

    public void GuideNextButton()
    {
        guideCount = Math.Min(guideCount + 1, Math.Max(1, Pages.Length));
        SetGuidePage();
    }

    public void GuideReplayButton()
    {
        if (GuidePages.Page(Pages, guideCount) is { } page) PlayMovie(page);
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
