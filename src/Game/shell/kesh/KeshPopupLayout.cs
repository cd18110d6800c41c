using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.PopupWidgets;
using StickPlay.Game.Shell;
using Look = Qiro.QiroPopupLayout;

namespace Kesh;

/// <summary>
/// The scene layout of the shared Kesh popups, as a Kesh game places them under its UI root: the back
/// button in the top corner, the quit question and stick notice over everything, the guide and the
/// result popup. Big rounded panels and big buttons a small child can hit, short Korean labels.
/// </summary>
public static class KeshPopupLayout
{
    /// <summary>The size the result popup's picture is shown at, for games that draw their own.</summary>
    public static readonly Vector2 ResultPictureSize = new(300, 240);

    public static readonly Color BackColor = new(1f, 0.55f, 0.3f);
    public static readonly Color ResultColor = new(1f, 0.93f, 0.55f);
    public static readonly Color RestartColor = new(0.3f, 0.72f, 1f);

    /// <summary>Where the back button sits, in UI units from the screen centre.</summary>
    public static readonly Vector2 BackButtonAt = new(-560, 280);

    /// <summary>
    /// Builds the quit question and stick notice under <paramref name="uiRoot"/>, both hidden; the
    /// <paramref name="pausedAudio"/> sources pause while the question is open.
    /// </summary>
    public static Kesh_ExitPop BuildExitPop(Transform uiRoot, AudioSource?[]? pausedAudio = null, AudioClip? buttonSound = null)
    {
        var obj = new SceneObject("Kesh_ExitPop", uiRoot);
        obj.AddComponent<UIPanel>().SortingOrder = 100;
        var sound = obj.AddComponent<AudioSource>();
        var pop = new Kesh_ExitPop { audiosource = pausedAudio ?? Array.Empty<AudioSource?>() };
        Action click = () => sound.PlayOneShot(buttonSound, 1f);

        var quit = FamilyPopups.QuitQuestion(obj, "QuitPopup", [click, () => pop.YesButton()], [click, () => pop.NoButton()]);
        pop.m_QuitText = quit.Text;
        pop.m_QuitPoppup = quit.Popup;

        var notice = FamilyPopups.StickNotice(obj, click, () => pop.StickPopBackButton());
        FamilyPopups.Attach(pop, notice);

        obj.AddComponent(pop);
        return pop;
    }

    /// <summary>Builds the back button that asks <paramref name="exitPop"/> the question of <paramref name="type"/>; it starts hidden.</summary>
    public static Kesh_ExitBtn BuildExitBtn(Transform uiRoot, Kesh_ExitPop exitPop, Kesh_ExitPop.PopupType type, AudioClip? buttonSound = null)
    {
        var obj = new SceneObject("Kesh_ExitBtn", uiRoot);
        obj.AddComponent<UIPanel>().SortingOrder = 90;
        var exit = new Kesh_ExitBtn
        {
            m_ExitPop = exitPop,
            exitpoptype = type,
            m_AduioListener = obj.AddComponent<AudioSource>(),
            m_BtnClip = buttonSound,
        };
        var button = Button(obj, "BackBtn", "뒤로", BackButtonAt, new Vector2(150, 110), BackColor, 1, () => exit.ExitPopBtn());
        exit.m_BackBtn = button.SceneObject;
        exit.m_BackBtn.SetActive(false);
        obj.AddComponent(exit);
        // The back key needs no touch to show the button first: it asks straight away.
        obj.AddComponent<BackKey>().Press = exit.ExitPopBtn;
        return exit;
    }

    /// <summary>Builds the guide, hidden until the game shows it with its start action.</summary>
    public static Kesh_GuidePop BuildGuide(Transform uiRoot, Kesh_GuidePop.GuideInfo[] pages, Kesh_ExitPop? exitPop, AudioClip? buttonSound = null)
    {
        var g = new Kesh_GuidePop { guidePages = pages, m_ExitPop = exitPop };
        var parts = FamilyPopups.PagedGuide(uiRoot, "Kesh_GuidePop",
            new FamilyPopups.GuideActions(() => g.PlayButtonAudio(buttonSound), g.GuideBackButton, g.GuideNextButton, g.GuideStartBtn, g.GuideReplayButton), stickDepth: 5);
        FamilyPopups.Attach(g, parts);
        g.movieManager = parts.Movie;
        g.m_StartBtn = parts.Start;
        // A Kesh page may show a still in the movie's place.
        var movieImg = parts.MovieImage;
        g.m_GuideMovieImg = Sprite<Image>(parts.Root, "GuideMovieImg", "", movieImg.Transform.LocalPosition.AsVector2(), movieImg.Size, 4);
        g.m_GuideMovieImg.SceneObject.SetActive(false);
        parts.Root.AddComponent(g);
        parts.Root.SetActive(false);
        return g;
    }

    /// <summary>Builds the result popup, hidden until the game opens it.</summary>
    public static Kesh_ResultPop BuildResultPop(Transform uiRoot, AudioClip? buttonSound = null)
    {
        var obj = new SceneObject("Kesh_ResultPop", uiRoot);
        obj.AddComponent<UIPanel>().SortingOrder = 80;
        var r = new Kesh_ResultPop { m_AduioListener = obj.AddComponent<AudioSource>(), m_BtnClip = buttonSound };
        FullScreen(obj, "Dim", Look.Dim, 0);
        Box(obj, "Panel", new Vector2(0, 10), new Vector2(820, 560), ResultColor, 1, outline: 10);
        r.m_ResultImg = Sprite<Image>(obj, "ResultImg", "", new Vector2(0, 110), ResultPictureSize, 2);
        r.m_DefaultResultSprite = KitPictures.Cheering(ResultPictureSize);
        var text = Label(obj, "ResultText", new Vector2(0, -70), new Vector2(740, 100), 60, Look.Ink, 2);
        text.Overflow = UILabelOverflow.ShrinkContent;
        r.m_ResultText = text.SceneObject.AddComponent<LocalizedText>();
        Button(obj, "ReStartBtn", "다시 하기", new Vector2(0, -190), new Vector2(320, 110), RestartColor, 3, () => r.ReStartBtn());
        obj.AddComponent(r);
        obj.SetActive(false);
        return r;
    }

    // The Kesh dims are square-cornered.
    private static UIBox FullScreen(SceneObject parent, string name, Color color, int depth)
    {
        var w = FullScreen<UIBox>(parent, name, color, depth);
        w.Roundness = 0;
        return w;
    }
}
