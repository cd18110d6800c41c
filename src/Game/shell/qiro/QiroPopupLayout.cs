using System.Numerics;
using Guide;
using PopupUI;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.PopupWidgets;

namespace Qiro;

/// <summary>
/// The scene layout of the shared Qiro popups and guide, as a content scene places them under its UI
/// root: big rounded panels and big buttons a small child can hit, short Korean labels.
/// </summary>
public static class QiroPopupLayout
{
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Paper = new(1f, 0.97f, 0.88f);
    public static readonly Color Ink = new(0.22f, 0.16f, 0.1f);
    public static readonly Color Edge = new(1f, 0.6f, 0.15f);
    public static readonly Color YesColor = new(0.3f, 0.78f, 0.35f);
    public static readonly Color NoColor = new(1f, 0.45f, 0.35f);
    public static readonly Color NoticeColor = new(0.16f, 0.2f, 0.36f);
    public static readonly Color BluetoothOnColor = new(0.2f, 0.55f, 1f);
    public static readonly Color BluetoothOffColor = new(0.55f, 0.55f, 0.6f);
    public static readonly Color GuideBack = new(0.78f, 0.92f, 1f);
    public static readonly Color NextColor = new(0.25f, 0.6f, 1f);
    public static readonly Color StartColor = new(0.3f, 0.8f, 0.35f);

    /// <summary>The stick colours by colour id, slot 0 unused.</summary>
    public static readonly Color[] StickColors =
    {
        Color.White, new(0.2f, 0.45f, 1f), new(1f, 0.85f, 0.1f), new(1f, 0.55f, 0.1f), new(0.25f, 0.75f, 0.3f),
    };

    /// <summary>Builds the popup controller under <paramref name="uiRoot"/>, every popup hidden.</summary>
    public static PopupController BuildPopups(Transform uiRoot, AudioClip? buttonSound = null)
    {
        var obj = new SceneObject("PopupController", uiRoot);
        obj.AddComponent<UIPanel>().SortingOrder = 100;
        var sound = obj.AddComponent<AudioSource>();
        var pc = new PopupController();
        pc.btnAudioSource = sound;

        // Quit question.
        var quit = Child(obj, "QuitPopup");
        FullScreen<UIBox>(quit, "Dim", Dim, 0).Roundness = 0;
        Box(quit, "Panel", Vector2.Zero, new Vector2(760, 420), Paper, 1, outline: 8);
        var quitLabel = Label(quit, "Text", new Vector2(0, 70), new Vector2(660, 160), 52, Ink, 2);
        pc.quitText = quitLabel.SceneObject.AddComponent<LocalizedText>();
        Button(quit, "YesButton", "네", new Vector2(-170, -110), new Vector2(260, 120), YesColor, 3, () => pc.YesButton(), () => pc.PlayButtonAudio(buttonSound));
        Button(quit, "NoButton", "아니요", new Vector2(170, -110), new Vector2(260, 120), NoColor, 3, () => pc.NoButton(), () => pc.PlayButtonAudio(buttonSound));
        pc.quitPoppup = quit;

        // Two dialogs that nothing opens: only ever hidden.
        pc.yesOrNoPopup = PlainDialog(obj, "YesOrNoPopup", out pc.yesOrNoText);
        pc.noticePopup = PlainDialog(obj, "NoticePopup", out pc.noticeText);

        // Lost / returned stick notice.
        var stick = Child(obj, "StickConnectPopup");
        var dim = FullScreen<UIBox>(stick, "StickDisconnectDim", Dim, 0);
        dim.Roundness = 0;
        pc.stickDisconnectDim = dim.SceneObject;
        Box(stick, "Panel", Vector2.Zero, new Vector2(980, 460), NoticeColor, 1, outline: 8);
        pc.bluetoothOn = Box(stick, "BluetoothOn", new Vector2(-380, 120), new Vector2(110, 110), BluetoothOnColor, 2, roundness: 1f).SceneObject;
        pc.bluetoothOff = Box(stick, "BluetoothOff", new Vector2(-380, 120), new Vector2(110, 110), BluetoothOffColor, 2, roundness: 1f).SceneObject;
        Label(pc.bluetoothOn, "Mark", Vector2.Zero, Vector2.One, 44, Color.White, 3).Text = "ON";
        Label(pc.bluetoothOff, "Mark", Vector2.Zero, Vector2.One, 40, Color.White, 3).Text = "OFF";
        pc.stickIcon = new SceneObject?[5];
        for (int id = 1; id <= 4; id++)
            pc.stickIcon[id] = Box(stick, "StickIcon" + id, new Vector2(-150 + (id - 1) * 100, 120), new Vector2(60, 140), StickColors[id], 2, roundness: 1f, outline: 4).SceneObject;
        var text = Label(stick, "StickPopText", new Vector2(0, -40), new Vector2(900, 140), 40, Color.White, 2);
        text.Overflow = UILabelOverflow.ShrinkContent;
        pc.stickPopText = text;
        Button(stick, "StickPopBackButton", "나가기", new Vector2(0, -170), new Vector2(240, 90), NoColor, 3, () => pc.StickPopBackButton(), () => pc.PlayButtonAudio(buttonSound));
        pc.stickConnectPopup = stick;

        obj.AddComponent(pc);
        return pc;
    }

    /// <summary>Builds the guide under <paramref name="uiRoot"/> with its pages; back on page 1 asks <paramref name="popups"/>.</summary>
    public static GuideController BuildGuide(Transform uiRoot, GuideController.GuideInfo[] pages, PopupController? popups, AudioClip? buttonSound = null)
    {
        var obj = new SceneObject("GuideController", uiRoot);
        obj.AddComponent<UIPanel>().SortingOrder = 50;
        var g = new GuideController { guidePages = pages, popupController = popups };
        g.btnAudioSource = obj.AddComponent<AudioSource>();
        g.movieManager = obj.AddComponent<VideoPlayer>();

        FullScreen<UIBox>(obj, "Background", GuideBack, 0).Roundness = 0;
        Box(obj, "Card", new Vector2(110, 40), new Vector2(900, 520), Paper, 1, outline: 8);

        g.teacherImg00 = Sprite(obj, "TeacherImg00", "guide_teacher_00", new Vector2(-470, 40), new Vector2(220, 300), 2).SceneObject;
        g.teacherImg01 = Sprite(obj, "TeacherImg01", "guide_teacher_01", new Vector2(-470, 40), new Vector2(220, 300), 2).SceneObject;
        g.teacherImg01.SetActive(false);

        var img = Sprite(obj, "GuideImg", "", new Vector2(110, 100), new Vector2(560, 330), 3);
        g.guideImg = img.SceneObject.AddComponent<LocalizedImage>();
        var movie = Widget<RawImage>(obj, "GuideMovie", new Vector2(110, 100), new Vector2(560, 330), 2);
        movie.MainTexture = new Texture2D(16, 9) { Name = "guide_movie" };
        g.movieManager.TargetTexture = movie.MainTexture;
        g.guideMovie = movie;
        movie.SceneObject.SetActive(false);
        g.stickObj = Box(obj, "StickObj", new Vector2(450, 100), new Vector2(60, 200), StickColors[1], 4, roundness: 1f, outline: 4).SceneObject;
        g.stickObj.SetActive(false);

        var text = Label(obj, "GuideText", new Vector2(110, -150), new Vector2(840, 110), 42, Ink, 3);
        text.Overflow = UILabelOverflow.ShrinkContent;
        g.guideText = text.SceneObject.AddComponent<LocalizedText>();

        var counter = Box(obj, "Counter", new Vector2(500, 270), new Vector2(140, 70), Edge, 3, roundness: 1f);
        g.guideCountText = Label(counter.SceneObject, "GuideCountText", Vector2.Zero, Vector2.One, 40, Color.White, 4);

        Button(obj, "BackButton", "이전", new Vector2(-470, -290), new Vector2(220, 100), NoColor, 3, () => g.GuideBackButton(), () => g.PlayButtonAudio(buttonSound));
        g.nextBtn = Button(obj, "NextButton", "다음", new Vector2(470, -290), new Vector2(220, 100), NextColor, 3, () => g.GuideNextButton(), () => g.PlayButtonAudio(buttonSound)).SceneObject;
        g.startBtn = Button(obj, "StartButton", "시작!", new Vector2(470, -290), new Vector2(260, 110), StartColor, 3, () => g.PlayButtonAudio(buttonSound)).SceneObject;
        g.replayBtn = Button(obj, "ReplayButton", "다시 보기", new Vector2(110, -290), new Vector2(260, 100), Edge, 3, () => g.GuideReplayButton(), () => g.PlayButtonAudio(buttonSound)).SceneObject;

        obj.AddComponent(g);
        return g;
    }

    private static SceneObject PlainDialog(SceneObject parent, string name, out LocalizedText text)
    {
        var d = Child(parent, name);
        FullScreen<UIBox>(d, "Dim", Dim, 0).Roundness = 0;
        Box(d, "Panel", Vector2.Zero, new Vector2(760, 420), Paper, 1, outline: 8);
        text = Label(d, "Text", new Vector2(0, 70), new Vector2(660, 160), 52, Ink, 2).SceneObject.AddComponent<LocalizedText>();
        return d;
    }
}
