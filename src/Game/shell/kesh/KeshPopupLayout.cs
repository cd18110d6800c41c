using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.PopupWidgets;
using Look = Qiro.QiroPopupLayout;

namespace Kesh;

/// <summary>
/// The scene layout of the shared Kesh popups, as a Kesh game places them under its UI root: the back
/// button in the top corner, the quit question and stick notice over everything, the guide and the
/// result popup. Big rounded panels and big buttons a small child can hit, short Korean labels.
/// </summary>
public static class KeshPopupLayout
{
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

        var quit = Child(obj, "QuitPopup");
        FullScreen(quit, "Dim", Look.Dim, 0);
        Box(quit, "Panel", Vector2.Zero, new Vector2(760, 420), Look.Paper, 1, outline: 8);
        var quitLabel = Label(quit, "Text", new Vector2(0, 70), new Vector2(660, 160), 52, Look.Ink, 2);
        pop.m_QuitText = quitLabel.SceneObject.AddComponent<LocalizedText>();
        Button(quit, "YesButton", "네", new Vector2(-170, -110), new Vector2(260, 120), Look.YesColor, 3, click, () => pop.YesButton());
        Button(quit, "NoButton", "아니요", new Vector2(170, -110), new Vector2(260, 120), Look.NoColor, 3, click, () => pop.NoButton());
        pop.m_QuitPoppup = quit;

        var stick = Child(obj, "StickConnectPopup");
        pop.stickDisconnectDim = FullScreen(stick, "StickDisconnectDim", Look.Dim, 0).SceneObject;
        Box(stick, "Panel", Vector2.Zero, new Vector2(980, 460), Look.NoticeColor, 1, outline: 8);
        pop.bluetoothOn = Box(stick, "BluetoothOn", new Vector2(-380, 120), new Vector2(110, 110), Look.BluetoothOnColor, 2, roundness: 1f).SceneObject;
        pop.bluetoothOff = Box(stick, "BluetoothOff", new Vector2(-380, 120), new Vector2(110, 110), Look.BluetoothOffColor, 2, roundness: 1f).SceneObject;
        Label(pop.bluetoothOn, "Mark", Vector2.Zero, Vector2.One, 44, Color.White, 3).Text = "ON";
        Label(pop.bluetoothOff, "Mark", Vector2.Zero, Vector2.One, 40, Color.White, 3).Text = "OFF";
        pop.stickIcon = new SceneObject?[5];
        for (int id = 1; id <= 4; id++)
            pop.stickIcon[id] = Box(stick, "StickIcon" + id, new Vector2(-150 + (id - 1) * 100, 120), new Vector2(60, 140), Look.StickColors[id], 2, roundness: 1f, outline: 4).SceneObject;
        var text = Label(stick, "StickPopText", new Vector2(0, -40), new Vector2(900, 140), 40, Color.White, 2);
        text.Overflow = UILabelOverflow.ShrinkContent;
        pop.stickPopText = text;
        Button(stick, "StickPopBackButton", "나가기", new Vector2(0, -170), new Vector2(240, 90), Look.NoColor, 3, click, () => pop.StickPopBackButton());
        pop.stickConnectPopup = stick;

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
        return exit;
    }

    /// <summary>Builds the guide, hidden until the game shows it with its start action.</summary>
    public static Kesh_GuidePop BuildGuide(Transform uiRoot, Kesh_GuidePop.GuideInfo[] pages, Kesh_ExitPop? exitPop, AudioClip? buttonSound = null)
    {
        var obj = new SceneObject("Kesh_GuidePop", uiRoot);
        obj.AddComponent<UIPanel>().SortingOrder = 50;
        var g = new Kesh_GuidePop { guidePages = pages, m_ExitPop = exitPop };
        g.btnAudioSource = obj.AddComponent<AudioSource>();
        g.movieManager = obj.AddComponent<VideoPlayer>();

        FullScreen(obj, "Background", Look.GuideBack, 0);
        Box(obj, "Card", new Vector2(110, 40), new Vector2(900, 520), Look.Paper, 1, outline: 8);
        g.teacherImg00 = Sprite<UISprite>(obj, "TeacherImg00", "guide_teacher_00", new Vector2(-470, 40), new Vector2(220, 300), 2).SceneObject;
        g.teacherImg01 = Sprite<UISprite>(obj, "TeacherImg01", "guide_teacher_01", new Vector2(-470, 40), new Vector2(220, 300), 2).SceneObject;
        g.teacherImg01.SetActive(false);

        var img = Sprite<UISprite>(obj, "GuideImg", "", new Vector2(110, 100), new Vector2(560, 330), 3);
        g.guideImg = img.SceneObject.AddComponent<LocalizedImage>();
        var movie = Widget<RawImage>(obj, "GuideMovie", new Vector2(110, 100), new Vector2(560, 330), 2);
        movie.MainTexture = new Texture2D(16, 9) { Name = "guide_movie" };
        g.movieManager.TargetTexture = movie.MainTexture;
        g.guideMovie = movie;
        movie.SceneObject.SetActive(false);
        g.m_GuideMovieImg = Sprite<Image>(obj, "GuideMovieImg", "", new Vector2(110, 100), new Vector2(560, 330), 4);
        g.m_GuideMovieImg.SceneObject.SetActive(false);
        g.stickObj = Box(obj, "StickObj", new Vector2(450, 100), new Vector2(60, 200), Look.StickColors[1], 5, roundness: 1f, outline: 4).SceneObject;
        g.stickObj.SetActive(false);

        var text = Label(obj, "GuideText", new Vector2(110, -150), new Vector2(840, 110), 42, Look.Ink, 3);
        text.Overflow = UILabelOverflow.ShrinkContent;
        g.guideText = text.SceneObject.AddComponent<LocalizedText>();
        var counter = Box(obj, "Counter", new Vector2(500, 270), new Vector2(140, 70), Look.Edge, 3, roundness: 1f);
        g.guideCountText = Label(counter.SceneObject, "GuideCountText", Vector2.Zero, Vector2.One, 40, Color.White, 4);

        Action click = () => g.PlayButtonAudio(buttonSound);
        Button(obj, "BackButton", "이전", new Vector2(-470, -290), new Vector2(220, 100), Look.NoColor, 3, click, () => g.GuideBackButton());
        g.nextBtn = Button(obj, "NextButton", "다음", new Vector2(470, -290), new Vector2(220, 100), Look.NextColor, 3, click, () => g.GuideNextButton()).SceneObject;
        g.m_StartBtn = Button(obj, "StartButton", "시작!", new Vector2(470, -290), new Vector2(260, 110), Look.StartColor, 3, click, () => g.GuideStartBtn()).SceneObject;
        g.replayBtn = Button(obj, "ReplayButton", "다시 보기", new Vector2(110, -290), new Vector2(260, 100), Look.Edge, 3, click, () => g.GuideReplayButton()).SceneObject;

        obj.AddComponent(g);
        obj.SetActive(false);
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
        r.m_ResultImg = Sprite<Image>(obj, "ResultImg", "", new Vector2(0, 110), new Vector2(300, 240), 2);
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
