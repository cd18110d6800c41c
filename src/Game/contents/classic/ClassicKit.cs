using System.Numerics;
using Guide;
using PopupUI;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Classic;

/// <summary>The two members of a classic game's main controller that the shared scene part calls.</summary>
public interface IClassicMain
{
    /// <summary>The guide's start button.</summary>
    void ContentsStartButton();

    /// <summary>The back button.</summary>
    void QuitButton();
}

/// <summary>What a classic game tells the kit about its shared scene part.</summary>
public sealed class ClassicKitSetup
{
    public Color Background = new(0.86f, 0.94f, 1f);
    public GuideController.GuideInfo[] GuidePages = [];
    /// <summary>The sound of every button of the shared part.</summary>
    public AudioClip? ButtonSound;
    /// <summary>The game's effect clips; its policy names the claim sound's index among them.</summary>
    public AudioClip?[] SfxClips = [];
    /// <summary>The text that asks the players to press their buttons while they claim.</summary>
    public string StickGuidePhrase = ClassicKit.StickGuidePhrase;
}

/// <summary>
/// Builds the part every classic game's scene shares: the camera, the UI root, the layer the game puts
/// its pages in, the claiming layer, the back button, the guide and the popups above everything, and
/// the hub with all of them wired. The game then builds its own pages under <see cref="Pages"/> and
/// hands its main controller to <see cref="AddMain{T}"/>.
/// </summary>
public sealed class ClassicKit
{
    public const string StickGuidePhrase = "classic_stick_guide_text";

    // The order in which the layers draw: the game's pages lowest, the popups on top.
    public const int PagesOrder = 0;
    public const int ClaimOrder = 20;
    public const int BackOrder = 30;

    public static readonly Vector2 BackButtonSize = new(150, 84);
    public static readonly Vector2 BackButtonOffset = new(24, -20);
    /// <summary>The claiming banner across the top, between the back button and a clock in the top right corner.</summary>
    public static readonly Place ClaimBanner = Place.At(UIPivot.Top, new Vector2(900, 130), new Vector2(0, -14));
    public static readonly Place StickGuideImg = Place.At(UIPivot.Left, new Vector2(90, 90), new Vector2(20, 0));
    public static readonly Place StickGuideText = Place.At(UIPivot.Left, new Vector2(520, 110), new Vector2(125, 0));
    /// <summary>The icons, Blue, Green, Yellow, Orange, at the banner's right end; offsets from the banner's centre.</summary>
    public static readonly Grid StickIconGrid = new(4, new Vector2(46, 100), new Vector2(16, 0));
    public static readonly Vector2 StickIconsCenter = new(320, 0);
    public static readonly Color BannerColor = new(1f, 1f, 1f);

    public required Camera Camera { get; init; }
    public required UIRoot Root { get; init; }
    /// <summary>The object that holds the hub, the audio sources and, once added, the main controller.</summary>
    public required SceneObject Main { get; init; }
    /// <summary>Where the game builds its pages; drawn under the claiming layer, the guide and the popups.</summary>
    public required Transform Pages { get; init; }
    public required ClassicHub Hub { get; init; }
    public required PopupController Popups { get; init; }
    public required GuideController Guide { get; init; }
    public required UIButton BackButton { get; init; }
    public required AudioSource BgmAudioSource { get; init; }
    public required AudioSource SfxAudioSource { get; init; }
    /// <summary>The sound of every button of the shared part; a game's own buttons may use it too.</summary>
    public AudioClip? ButtonSound { get; init; }

    public Transform Ui => Root.Transform;

    /// <summary>
    /// The two guide pages most classic games show, each named for both its phrase and its picture: the
    /// first with the stick and the first teacher, the second with the other teacher. Where a game draws
    /// no pictures of its own, both show the four sticks with their buttons lit, as claiming asks; a file
    /// of the page's name still wins.
    /// </summary>
    public static GuideController.GuideInfo[] GuidePages(string first, string second) =>
        GuidePages(first, KitPictures.GesturePicture(KitPictures.Gesture.Button, first), second, KitPictures.GesturePicture(KitPictures.Gesture.Button, second));

    /// <summary>The two guide pages with the game's own pictures.</summary>
    public static GuideController.GuideInfo[] GuidePages(string first, Sprite firstPicture, string second, Sprite secondPicture) =>
    [
        new GuideController.GuideInfo { guideTextPhraseName = first, guideSprite = firstPicture, teacherNum = 0, bStickObj = true },
        new GuideController.GuideInfo { guideTextPhraseName = second, guideSprite = secondPicture, teacherNum = 1 },
    ];

    /// <summary>Builds the shared part of a classic game's scene.</summary>
    public static ClassicKit Build(ClassicKitSetup setup)
    {
        var camera = SceneKit.Camera(setup.Background);
        var root = SceneKit.Root();
        var ui = root.Transform;
        var pages = SceneKit.Layer(ui, "Pages", PagesOrder);

        var main = new SceneObject("ContentMain");
        var bgm = main.AddComponent<AudioSource>();
        var sfx = main.AddComponent<AudioSource>();

        // Every reference is set before the hub is added, so nothing of it ever runs half wired.
        var hub = new ClassicHub { bgmAudioSource = bgm, sfxAudioSource = sfx, sfxClips = setup.SfxClips };
        BuildClaimLayer(ui, setup.StickGuidePhrase, hub);
        var backLayer = SceneKit.Layer(ui, "Back", BackOrder);
        var back = SceneKit.Button(backLayer.Transform, "BackBtn",
            Place.At(UIPivot.TopLeft, BackButtonSize, BackButtonOffset), QiroPopupLayout.NoColor, "나가기");
        BackKey.ForHidingButton(backLayer, back.SceneObject, () => hub.BackWayOffered);
        hub.backBtn = back.SceneObject;
        var popups = QiroPopupLayout.BuildPopups(ui, setup.ButtonSound);
        var guide = QiroPopupLayout.BuildGuide(ui, setup.GuidePages, popups, setup.ButtonSound);
        guide.SceneObject.SetActive(false);
        hub.popupController = popups;
        hub.guideController = guide;
        main.AddComponent(hub);

        return new ClassicKit
        {
            Camera = camera,
            Root = root,
            Main = main,
            Pages = pages.Transform,
            Hub = hub,
            Popups = popups,
            Guide = guide,
            BackButton = back,
            BgmAudioSource = bgm,
            SfxAudioSource = sfx,
            ButtonSound = setup.ButtonSound,
        };
    }

    /// <summary>
    /// Adds the game's main controller beside the hub, its fields already set, and binds the guide's start
    /// button and the back button to its own members. Returns it.
    /// </summary>
    public T AddMain<T>(T main) where T : Component, IClassicMain
    {
        if (Guide.startBtn?.GetComponent<UIButton>() is { } start) start.OnClick.Add(main.ContentsStartButton);
        else Log.Warning("classic scene: the guide has no start button to bind");
        BackButton.OnClick.Add(main.QuitButton);
        BackButton.OnClick.Add(() => Hub.PlayButtonAudio(ButtonSound));
        Main.AddComponent(main);
        return main;
    }

    /// <summary>Plays the shared part's button sound through the hub, after a game's own button has done its work.</summary>
    public void ButtonClick() => Hub.PlayButtonAudio(ButtonSound);

    /// <summary>An end page's two buttons, play again in the yes colour and stop in the no colour, each with the button sound.</summary>
    public void EndButtons(Transform ui, Place replay, Place quit, Action onReplay, Action onQuit)
    {
        SceneKit.Button(ui, "ReplayButton", replay, QiroPopupLayout.YesColor, "다시 하기", onReplay, ButtonClick);
        SceneKit.Button(ui, "QuitButton", quit, QiroPopupLayout.NoColor, "그만하기", onQuit, ButtonClick).SceneObject.AddComponent<BackKey>();
    }

    /// <summary>
    /// Gives each stick's pointing record, slot by slot, its pivot at <paramref name="pivotPosition"/>, the
    /// front point <paramref name="frontOffset"/> ahead of it, and the frame its hits are measured in.
    /// </summary>
    public static void PointingRigs(PointingRecord[] records, Vector3 pivotPosition, Vector3 frontOffset)
    {
        for (int slot = 0; slot < records.Length; slot++)
        {
            var id = (EVelloStickID)(slot + 1);
            (records[slot].rotPivot, records[slot].rotPivotFront) = StickRig.Pivot("RotPivot", id, frontOffset, pivotPosition);
            records[slot].rayCheckPos = new SceneObject("RayCheckPos" + id);
        }
    }

    /// <summary>
    /// Pointing records whose rays run ahead of their sticks onto walls square to where each stick pointed
    /// at its last start (<see cref="StickRig.AheadOfStart"/>), <paramref name="reach"/> units ahead of the
    /// pivots, which stand in a row from <paramref name="pivotPosition"/>, each ray meeting only its own wall.
    /// </summary>
    public static void AheadPointingRigs(PointingRecord[] records, Vector3 pivotPosition, float reach, bool raiseMovesDown = true)
    {
        PointingRigs(records, pivotPosition, StickRig.AheadFront);
        for (int slot = 0; slot < records.Length; slot++)
        {
            var r = records[slot];
            StickRig.AheadOfStart(r.rotPivot!, r.rotPivotFront!, r.rayCheckPos!, pivotPosition + new Vector3(slot * AheadRigSpacing, 0f, 0f), reach, raiseMovesDown);
        }
    }

    /// <summary>How far apart the ahead rigs' pivots stand: more than a wall's width.</summary>
    public const float AheadRigSpacing = 12000f;

    // A banner across the top: a picture of a stick's button, the text asking for the presses, and the
    // icons of the colours still to claim.
    private static void BuildClaimLayer(Transform ui, string phrase, ClassicHub hub)
    {
        var layer = SceneKit.Layer(ui, "StickReady", ClaimOrder).Transform;
        var banner = SceneKit.Card(layer, "Banner", ClaimBanner, BannerColor, QiroPopupLayout.Edge, 5, roundness: 0.4f).Transform;
        var guideImg = SceneKit.Sprite(banner, "StickGuideImg", StickGuideImg, "", depth: 1);
        guideImg.Sprite = KitPictures.StickButton("stick_guide_img", StickGuideImg.Size);
        hub.stickGuideImg = guideImg.SceneObject;
        var text = SceneKit.Phrase(banner, "StickGuideText", StickGuideText, 38, SceneKit.Ink, phrase, "자기 색 스틱의 버튼을 눌러 주세요!", depth: 1);
        // The text stands for the whole banner: the hub hides it when claiming ends.
        hub.stickGuideText = layer.SceneObject;
        text.GetComponent<UILabel>()!.Alignment = TextAlign.Left;
        // Blue, Green, Yellow, Orange in the scene, as the players know the colours; the hub keeps them by colour id.
        var order = ClassicRules.BlueGreenYellowOrange;
        for (int i = 0; i < order.Length; i++)
        {
            var id = order[i];
            var colour = StickColours.Of(id) ?? StickColours.Blue;
            var icon = SceneKit.Card(banner, "Stick" + id, StickIconGrid.PlaceOf(i, order.Length, StickIconsCenter), colour.Color, colour.Dark, 3, depth: 1, roundness: 1f);
            hub.stickIcons[ClassicRules.Slot(id)] = icon.SceneObject;
        }
    }
}
