using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.PopupWidgets;

namespace StickPlay.Game.Shell;

/// <summary>
/// The popup parts that both content families show alike (the quit question, the lost-stick notice and
/// the paged guide), made once here; each family's layout hands the parts to its own components.
/// </summary>
internal static class FamilyPopups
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

    /// <summary>A button's click sound, when the popup has a source and the button a sound.</summary>
    public static void PlayClick(AudioSource? source, AudioClip? clip)
    {
        if (source == null || clip == null) return;
        source.PlayOneShot(clip, 1f);
    }

    // Where the parts sit, in UI units from the screen centre.
    private static readonly Vector2 DialogSize = new(760, 420);
    private static readonly Vector2 DialogText = new(0, 70), DialogTextSize = new(660, 160);
    private static readonly Grid DialogButtons = new(2, new Vector2(260, 120), new Vector2(80, 0));
    private static readonly Vector2 DialogButtonsAt = new(0, -110);

    private static readonly Vector2 NoticeSize = new(980, 460);
    private static readonly Vector2 BluetoothAt = new(-380, 120), BluetoothSize = new(110, 110);
    private static readonly Grid NoticeIcons = new(4, new Vector2(60, 140), new Vector2(40, 0));
    private static readonly Vector2 NoticeIconsAt = new(0, 120);
    private static readonly Vector2 NoticeText = new(0, -40), NoticeTextSize = new(900, 140);
    private static readonly Vector2 NoticeBack = new(0, -170), NoticeBackSize = new(240, 90);

    private static readonly Vector2 CardAt = new(110, 40), CardSize = new(900, 520);
    private static readonly Vector2 TeacherAt = new(-470, 40), TeacherSize = new(220, 300);
    private static readonly Vector2 PictureAt = new(110, 100);

    /// <summary>The size a guide page's picture is shown at, for games that draw their own.</summary>
    public static readonly Vector2 GuidePictureSize = new(560, 330);

    private static readonly Vector2 PictureSize = GuidePictureSize;
    private static readonly Vector2 GuideStickAt = new(450, 100), GuideStickSize = new(60, 200);
    private static readonly Vector2 GuideTextAt = new(110, -150), GuideTextSize = new(840, 110);
    private static readonly Vector2 CounterAt = new(500, 270), CounterSize = new(140, 70);
    private static readonly float GuideButtonsY = -290;

    /// <summary>The quit question: a dim, a panel, the question and the yes and no buttons.</summary>
    public sealed record Question(SceneObject Popup, LocalizedText Text, UIButton Yes, UIButton No);

    public static Question QuitQuestion(SceneObject parent, string name, Action[] yes, Action[] no)
    {
        var quit = Child(parent, name);
        Dimmer(quit, "Dim");
        Box(quit, "Panel", Vector2.Zero, DialogSize, Paper, 1, outline: 8);
        var text = Label(quit, "Text", DialogText, DialogTextSize, 52, Ink, 2).SceneObject.AddComponent<LocalizedText>();
        var yesButton = Button(quit, "YesButton", "네", DialogButtonsAt + DialogButtons.CellCenter(0, 2), DialogButtons.Cell, YesColor, 3, yes);
        var noButton = Button(quit, "NoButton", "아니요", DialogButtonsAt + DialogButtons.CellCenter(1, 2), DialogButtons.Cell, NoColor, 3, no);
        noButton.SceneObject.AddComponent<BackKey>();
        return new Question(quit, text, yesButton, noButton);
    }

    /// <summary>A dialog with only its text, for the dialogs that a family keeps but never opens.</summary>
    public static SceneObject PlainDialog(SceneObject parent, string name, out LocalizedText text)
    {
        var d = Child(parent, name);
        Dimmer(d, "Dim");
        Box(d, "Panel", Vector2.Zero, DialogSize, Paper, 1, outline: 8);
        text = Label(d, "Text", DialogText, DialogTextSize, 52, Ink, 2).SceneObject.AddComponent<LocalizedText>();
        return d;
    }

    /// <summary>The lost- and returned-stick notice: its dim, the Bluetooth icons, one icon per colour id (slot 0 empty), the text and the back button.</summary>
    public sealed record Notice(SceneObject Popup, SceneObject Dim, SceneObject BluetoothOn, SceneObject BluetoothOff, SceneObject?[] Icons, UILabel Text, UIButton Back);

    public static Notice StickNotice(SceneObject parent, params Action[] back)
    {
        var stick = Child(parent, "StickConnectPopup");
        var dim = Dimmer(stick, "StickDisconnectDim");
        Box(stick, "Panel", Vector2.Zero, NoticeSize, NoticeColor, 1, outline: 8);
        var on = Box(stick, "BluetoothOn", BluetoothAt, BluetoothSize, BluetoothOnColor, 2, roundness: 1f).SceneObject;
        var off = Box(stick, "BluetoothOff", BluetoothAt, BluetoothSize, BluetoothOffColor, 2, roundness: 1f).SceneObject;
        Label(on, "Mark", Vector2.Zero, Vector2.One, 44, Color.White, 3).Text = "ON";
        Label(off, "Mark", Vector2.Zero, Vector2.One, 40, Color.White, 3).Text = "OFF";
        var icons = new SceneObject?[5];
        for (int i = 0; i < StickColours.All.Count; i++)
        {
            var colour = StickColours.All[i];
            icons[(int)colour.Id] = Box(stick, "StickIcon" + (int)colour.Id, NoticeIconsAt + NoticeIcons.CellCenter(i, 4), NoticeIcons.Cell, colour.Color, 2, roundness: 1f, outline: 4).SceneObject;
        }
        var text = Label(stick, "StickPopText", NoticeText, NoticeTextSize, 40, Color.White, 2);
        text.Overflow = UILabelOverflow.ShrinkContent;
        var button = Button(stick, "StickPopBackButton", "나가기", NoticeBack, NoticeBackSize, NoColor, 3, back);
        button.SceneObject.AddComponent<BackKey>();
        return new Notice(stick, dim.SceneObject, on, off, icons, text, button);
    }

    /// <summary>What a paged guide shows: teacher pictures, the page's picture or movie, its text and counter, the stick, and the four buttons.</summary>
    public sealed record Guide(
        SceneObject Root, AudioSource ButtonAudio, VideoPlayer Movie, SceneObject Teacher00, SceneObject Teacher01,
        LocalizedImage Picture, RawImage MovieImage, SceneObject Stick, LocalizedText Text, UILabel Count,
        SceneObject Back, SceneObject Next, SceneObject Start, SceneObject Replay);

    /// <summary>The actions of the guide's buttons; each runs after <see cref="Click"/>.</summary>
    public sealed record GuideActions(Action Click, Action Back, Action Next, Action? Start, Action Replay);

    /// <summary>
    /// The guide under <paramref name="uiRoot"/>, the movie picture under the stick; the component that
    /// pages it is added by the family's layout to <see cref="Guide.Root"/>.
    /// </summary>
    public static Guide PagedGuide(Transform uiRoot, string name, GuideActions actions, int stickDepth)
    {
        var obj = new SceneObject(name, uiRoot);
        obj.AddComponent<UIPanel>().SortingOrder = 50;
        var audio = obj.AddComponent<AudioSource>();
        var player = obj.AddComponent<VideoPlayer>();

        Dimmer(obj, "Background", GuideBack);
        Box(obj, "Card", CardAt, CardSize, Paper, 1, outline: 8);
        var teacher0 = Sprite(obj, "TeacherImg00", "", TeacherAt, TeacherSize, 2);
        teacher0.Sprite = KitPictures.Teacher(0, TeacherSize);
        var teacher1 = Sprite(obj, "TeacherImg01", "", TeacherAt, TeacherSize, 2);
        teacher1.Sprite = KitPictures.Teacher(1, TeacherSize);
        teacher1.SceneObject.SetActive(false);

        var picture = Sprite(obj, "GuideImg", "", PictureAt, PictureSize, 3).SceneObject.AddComponent<LocalizedImage>();
        var movie = Widget<RawImage>(obj, "GuideMovie", PictureAt, PictureSize, 2);
        movie.MainTexture = new Texture2D(16, 9) { Name = "guide_movie" };
        player.TargetTexture = movie.MainTexture;
        movie.SceneObject.SetActive(false);
        var stick = Box(obj, "StickObj", GuideStickAt, GuideStickSize, StickColours.Blue.Color, stickDepth, roundness: 1f, outline: 4).SceneObject;
        stick.SetActive(false);

        var label = Label(obj, "GuideText", GuideTextAt, GuideTextSize, 42, Ink, 3);
        label.Overflow = UILabelOverflow.ShrinkContent;
        var text = label.SceneObject.AddComponent<LocalizedText>();
        var counter = Box(obj, "Counter", CounterAt, CounterSize, Edge, 3, roundness: 1f);
        var count = Label(counter.SceneObject, "GuideCountText", Vector2.Zero, Vector2.One, 40, Color.White, 4);

        var back = Button(obj, "BackButton", "이전", new Vector2(-470, GuideButtonsY), new Vector2(220, 100), NoColor, 3, actions.Click, actions.Back).SceneObject;
        back.AddComponent<BackKey>();
        var next = Button(obj, "NextButton", "다음", new Vector2(470, GuideButtonsY), new Vector2(220, 100), NextColor, 3, actions.Click, actions.Next).SceneObject;
        var start = Button(obj, "StartButton", "시작!", new Vector2(470, GuideButtonsY), new Vector2(260, 110), StartColor, 3,
            actions.Start is { } s ? [actions.Click, s] : [actions.Click]).SceneObject;
        var replay = Button(obj, "ReplayButton", "다시 보기", new Vector2(110, GuideButtonsY), new Vector2(260, 100), Edge, 3, actions.Click, actions.Replay).SceneObject;
        return new Guide(obj, audio, player, teacher0.SceneObject, teacher1.SceneObject, picture, movie, stick, text, count, back, next, start, replay);
    }

    /// <summary>Hands the notice's parts to the family's notice component.</summary>
    public static void Attach(StickNoticePopup pop, Notice notice)
    {
        pop.stickDisconnectDim = notice.Dim;
        pop.bluetoothOn = notice.BluetoothOn;
        pop.bluetoothOff = notice.BluetoothOff;
        pop.stickIcon = notice.Icons;
        pop.stickPopText = notice.Text;
        pop.stickConnectPopup = notice.Popup;
    }

    /// <summary>Hands the guide's parts to the family's guide; its movie player and start button are the family's to take.</summary>
    public static void Attach(PagedGuide guide, Guide parts)
    {
        guide.btnAudioSource = parts.ButtonAudio;
        guide.teacherImg00 = parts.Teacher00;
        guide.teacherImg01 = parts.Teacher01;
        guide.guideImg = parts.Picture;
        guide.guideMovie = parts.MovieImage;
        guide.stickObj = parts.Stick;
        guide.guideText = parts.Text;
        guide.guideCountText = parts.Count;
        guide.nextBtn = parts.Next;
        guide.replayBtn = parts.Replay;
    }

    // A full-screen dim with square corners; it takes the pointer, so nothing under it can be pressed.
    private static UIBox Dimmer(SceneObject parent, string name, Color? color = null)
    {
        var w = FullScreen<UIBox>(parent, name, color ?? Dim, 0);
        w.Roundness = 0;
        return w;
    }
}
