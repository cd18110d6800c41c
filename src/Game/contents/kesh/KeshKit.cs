using Qiro;
using System.Numerics;
using Kesh;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Kesh;

/// <summary>What a Kesh game tells the kit about its shared scene part.</summary>
public sealed record KeshSceneSetup
{
    /// <summary>The camera's clear colour, seen wherever the game draws nothing.</summary>
    public Color Background { get; init; } = new(0.62f, 0.84f, 0.96f);

    /// <summary>The guide's pages; a game may rewrite them by age before the guide shows page 1.</summary>
    public Kesh_GuidePop.GuideInfo[] GuidePages { get; init; } = [];

    /// <summary>What the back button asks: leave the content, or go back to the game's theme selection.</summary>
    public Kesh_ExitPop.PopupType BackType { get; init; } = Kesh_ExitPop.PopupType.Quit;

    /// <summary>The music clips by the game's music index.</summary>
    public AudioClip?[] Music { get; init; } = [];

    public AudioClip? ButtonSound { get; init; }

    public AudioClip? TouchSound { get; init; }

    /// <summary>The stick-motion state the motion guide plays when it is shown without one.</summary>
    public string MotionGuideState { get; init; } = KeshMotionGuide.Swing;

    /// <summary>Where the motion guide's card, bubble and stick sit, for a game whose stick pictures need more room than the kit's.</summary>
    public KeshKitLayout.MotionGuideLayout MotionGuide { get; init; } = KeshKitLayout.MotionGuide;
}

/// <summary>What the kit built: the references a game's own builder hangs its parts on.</summary>
public sealed class KeshScene<TManager> where TManager : KeshGameManager
{
    public required TManager Manager { get; init; }
    public required Camera Camera { get; init; }
    public required UIRoot Root { get; init; }
    /// <summary>The game's play screen, under the popups; the manager hides it while the guide is up.</summary>
    public required SceneObject GameUI { get; init; }
    public required Kesh_ExitPop ExitPop { get; init; }
    public required Kesh_ExitBtn ExitBtn { get; init; }
    public required Kesh_GuidePop Guide { get; init; }
    public required Kesh_ResultPop Result { get; init; }
    public required SceneObject MotionGuide { get; init; }

    public Transform UI => Root.Transform;
}

/// <summary>
/// Builds the part every Kesh game scene shares: the camera, the UI root, the play screen's layer, the
/// back button, the quit question and stick notice, the paged guide, the result popup, the stick-motion
/// guide, and the game's manager with its music and effect sources and every shared reference wired.
/// A game's builder calls it first and then adds its own play screen under <see cref="KeshScene{TManager}.GameUI"/>.
/// </summary>
public static class KeshKit
{
    public static KeshScene<TManager> Build<TManager>(KeshSceneSetup setup) where TManager : KeshGameManager, new()
    {
        var camera = SceneKit.Camera(setup.Background);
        var root = SceneKit.Root();
        var gameUI = SceneKit.Layer(root.Transform, "GameUI", 10);

        var managerObj = new SceneObject("GameManager");
        var manager = managerObj.AddComponent<TManager>();
        manager.m_SoundBGM = managerObj.AddComponent<AudioSource>();
        manager.m_SoundEFF = managerObj.AddComponent<AudioSource>();
        manager.m_BgmClip = setup.Music;
        manager.m_UITouchClip = setup.TouchSound;

        var exitPop = KeshPopupLayout.BuildExitPop(root.Transform, QuestionPauses(setup.BackType, manager), setup.ButtonSound);
        // A screen that hides even the back button (a set-up popup) is no dead end for the back key: it asks to leave.
        var leave = managerObj.AddComponent<BackKey>();
        leave.Fallback = true;
        leave.Press = () => exitPop.OpenPopup(Kesh_ExitPop.PopupType.Quit, "end_activity_text", () => QuitController.instance.AppQuit(), null);
        var exitBtn = KeshPopupLayout.BuildExitBtn(root.Transform, exitPop, setup.BackType, setup.ButtonSound);
        var guide = KeshPopupLayout.BuildGuide(root.Transform, setup.GuidePages, exitPop, setup.ButtonSound);
        var result = KeshPopupLayout.BuildResultPop(root.Transform, setup.ButtonSound);
        var motionGuide = BuildMotionGuide(root.Transform, manager, setup.MotionGuideState, setup.MotionGuide);

        manager.m_GuidePopUI = guide;
        manager.m_ResultPopUI = result;
        manager.Kesh_exitbtn = exitBtn;
        manager.m_GameUI = gameUI;

        return new KeshScene<TManager>
        {
            Manager = manager,
            Camera = camera,
            Root = root,
            GameUI = gameUI,
            ExitPop = exitPop,
            ExitBtn = exitBtn,
            Guide = guide,
            Result = result,
            MotionGuide = motionGuide,
        };
    }

    /// <summary>
    /// The sources the quit question pauses and starts again when it closes. A game that goes back to
    /// its theme selection stops its music on yes; with the music listed, the closing question would
    /// start it again, so there only the effects pause.
    /// </summary>
    private static AudioSource?[] QuestionPauses(Kesh_ExitPop.PopupType backType, KeshGameManager manager) =>
        backType == Kesh_ExitPop.PopupType.YesOrNo ? [manager.m_SoundEFF] : [manager.m_SoundBGM, manager.m_SoundEFF];

    /// <summary>
    /// A white veil over the whole screen in a layer of its own at <paramref name="order"/>, hidden: its
    /// "fade" state rises in half a second, holds until <paramref name="clearsAt"/> and is gone at two.
    /// </summary>
    public static SceneObject FadeVeil(Transform ui, int order, float clearsAt = 1.2f)
    {
        var layer = SceneKit.Layer(ui, "FadeAni", order);
        var veil = SceneKit.Panel(layer.Transform, "Veil", Place.FullScreen, Color.White, roundness: 0f);
        veil.SceneObject.AddComponent<Animator>().Controller = new AnimatorController("Fade").State("fade",
            new AnimationClip("fade", 2f).Alpha(0, 0).Alpha(0.5f, 1).Alpha(clearsAt, 1).Alpha(2f, 0));
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// The choice between a game's two themes, over a dim that takes the pointer, with a button back to the
    /// guide. It is the game's theme choice (<see cref="MarkThemeChoice"/>): on it the back button asks to
    /// leave the game. Hidden until the game shows it.
    /// </summary>
    public static SceneObject ThemeSelect(KeshGameManager manager, Transform ui, KeshThemeSelect look, Action theme1, Action theme2, Action guideStart)
    {
        var built = BuildThemeSelect(manager, ui, look, theme1, theme2, guideStart);
        MarkThemeChoice(manager, built);
        return built;
    }

    /// <summary>
    /// Makes <paramref name="choice"/> the game's theme choice: the back button that returns there asks, on
    /// it, whether to leave the content (it is as far back as the game goes), and the result popup closes
    /// when it shows, so that the choice is not left under the last round's result.
    /// </summary>
    public static void MarkThemeChoice(KeshGameManager manager, SceneObject choice)
    {
        manager.ThemeChoice = choice;
        choice.AddComponent<ThemeChoiceScreen>().Manager = manager;
    }

    private static SceneObject BuildThemeSelect(KeshGameManager manager, Transform ui, KeshThemeSelect look, Action theme1, Action theme2, Action guideStart)
    {
        var layer = SceneKit.Layer(ui, "SelectPopUI", 35);
        SceneKit.Blocker(layer.Transform, "Dim", new Color(0, 0, 0, 0.35f));
        var card = SceneKit.Card(layer.Transform, "Card", look.Card, look.CardColor, look.Edge, 10, 1, roundness: 0.15f);
        SceneKit.Phrase(card.Transform, "Title", look.Title, 52, look.Ink, look.TitlePhrase, depth: 2);
        var themes = new[] { (look.Theme1Color, look.Theme1Phrase, theme1), (look.Theme2Color, look.Theme2Phrase, theme2) };
        for (int i = 0; i < themes.Length; i++)
        {
            var (color, phrase, start) = themes[i];
            var b = SceneKit.Button(card.Transform, $"Game{i + 1}Btn", look.Buttons.PlaceOf(i, themes.Length, look.ButtonsAt), color, "", 44, 3, start);
            SceneKit.Phrase(b.Transform, "Text", Place.Center(look.Buttons.Cell - new Vector2(30, 30)), look.ThemeTextSize, Color.White, phrase, depth: 5);
        }
        var guide = SceneKit.Button(card.Transform, "GuidePopOpenBtn", look.GuideButton, look.GuideColor, "", 32, 3, () =>
        {
            layer.SetActive(false);
            manager.m_GuidePopUI?.GuideStartBtnAction(guideStart);
        });
        SceneKit.Phrase(guide.Transform, "Text", Place.Center(look.GuideButton.Size - new Vector2(20, 10)), 32, Color.White, look.GuidePhrase, depth: 5);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// The stick-motion guide: a card in the corner with a speech bubble and a stick that shows the
    /// motion. It takes no pointer, so play goes on under it. Hidden until the game shows it.
    /// </summary>
    private static SceneObject BuildMotionGuide(Transform uiRoot, KeshGameManager manager, string defaultState, KeshKitLayout.MotionGuideLayout g)
    {
        var obj = SceneKit.Layer(uiRoot, "StickGuidePop", 40);
        // Tied to the top-right corner, clear of the back button and of the children along the bottom.
        var card = SceneKit.Card(obj.Transform, "Card", g.Card, FamilyPopups.Paper, FamilyPopups.Edge, 6, roundness: 0.3f);
        var bubble = SceneKit.Widget<Image>(card.Transform, "Bubble", g.Bubble, 1);
        var pivot = new SceneObject("StickPivot", card.Transform);
        // The card's transform sits on its anchor corner; the stick's foot is given from the card's centre.
        var centre = (new Vector2(0.5f) - UIWidget.PivotOffset(g.Card.Anchor)) * g.Card.Size;
        pivot.Transform.LocalPosition = new Vector3(centre + g.StickPivot, 0);
        // The motions key the stick's place from its foot, so they play on an object of their own under
        // the placed foot; keyed on the foot itself, a moving motion would carry the stick off the card.
        var motion = new SceneObject("StickMotion", pivot.Transform);
        // The stick stands on its foot, the point it turns about.
        var stick = SceneKit.Widget<Image>(motion.Transform, "Stick", Place.Center(g.StickSize, new Vector2(0, g.StickSize.Y / 2)), 2);

        manager.m_GuideBubbleSprites = KeshGuideArt.BubbleSprites();
        manager.m_GuideStickSprites = KeshGuideArt.StickSprites();
        bubble.Sprite = manager.m_GuideBubbleSprites[0];
        stick.Sprite = manager.m_GuideStickSprites[0];

        var animator = motion.AddComponent<Animator>();
        animator.Controller = KeshGuideArt.MotionController(defaultState);
        manager.m_StickGuidePop = obj;
        manager.m_StickGuideAni = animator;
        manager.m_GuideBubbleImg = bubble;
        manager.m_GuideStickImg = stick;
        obj.SetActive(false);
        return obj;
    }
}

/// <summary>On a game's theme choice: when it shows, the result popup of the last round goes.</summary>
public sealed class ThemeChoiceScreen : Component
{
    public KeshGameManager? Manager;

    protected override void OnEnable()
    {
        if (Manager?.m_ResultPopUI is { } result && result.SceneObject.ActiveSelf) result.SceneObject.SetActive(false);
    }
}

/// <summary>Where a game's theme choice sits and how it looks, with the phrases of its title and buttons.</summary>
public sealed record KeshThemeSelect(
    Place Card, Place Title, Grid Buttons, Vector2 ButtonsAt, Place GuideButton,
    Color CardColor, Color Edge, Color Ink, Color Theme1Color, Color Theme2Color, Color GuideColor,
    string TitlePhrase, string Theme1Phrase, string Theme2Phrase, string GuidePhrase, int ThemeTextSize = 44);

/// <summary>Where the kit's own parts sit, in UI units.</summary>
public static class KeshKitLayout
{
    /// <summary>The stick-motion guide card, tied to the screen's top-right corner; its bubble, and the stick's foot from the card's centre.</summary>
    public sealed record MotionGuideLayout(Place Card, Place Bubble, Vector2 StickPivot, Vector2 StickSize);

    public static readonly MotionGuideLayout MotionGuide = new(
        Card: Place.At(UIPivot.TopRight, new Vector2(220, 220), new Vector2(-20, -20)),
        Bubble: Place.At(UIPivot.TopLeft, new Vector2(80, 56), new Vector2(15, -15)),
        StickPivot: new Vector2(20, -90), StickSize: new Vector2(32, 110));
}

/// <summary>The stick-motion guide's placeholder pictures and motions, one set per stick colour.</summary>
public static class KeshGuideArt
{
    public static readonly Color[] Colours = [.. StickColours.All.Select(c => c.Color)];

    /// <summary>The stick picture of each colour: a content file named "guide_stick_0N" replaces it.</summary>
    public static Sprite?[] StickSprites() => Pictures("guide_stick_0", 12, 48, true);

    /// <summary>The speech bubble of each colour: a content file named "guide_bubble_0N" replaces it.</summary>
    public static Sprite?[] BubbleSprites() => Pictures("guide_bubble_0", 44, 32, false);

    /// <summary>A stick of <paramref name="colour"/> drawn as the motion guide draws it, under <paramref name="name"/>.</summary>
    public static Sprite StickPicture(string name, Color colour) =>
        Shell.Pictures.Draw(name, new Vector2(12, 48), KeshKitLayout.MotionGuide.StickSize, c => Fill(c, 12, 48, colour, stick: true));

    private static Sprite?[] Pictures(string prefix, int w, int h, bool stick)
    {
        var s = new Sprite?[4];
        // Shown on the motion guide's card: the stick at its size there, the bubble at its own place's.
        var shown = stick ? KeshKitLayout.MotionGuide.StickSize : KeshKitLayout.MotionGuide.Bubble.Size;
        for (int i = 0; i < 4; i++)
        {
            var colour = Colours[i];
            s[i] = Shell.Pictures.Draw(prefix + i, new Vector2(w, h), shown, c => Fill(c, w, h, colour, stick));
        }
        return s;
    }

    // A stick is a rounded bar with a light tip; a bubble is a rounded box with a pale inside.
    private static void Fill(PictureCanvas c, int w, int h, Color colour, bool stick)
    {
        var tip = Color.Lerp(colour, Color.White, 0.6f);
        var rim = Color.Lerp(colour, Color.Black, 0.35f);
        float r = w * 0.45f;
        using var shape = PicturePath.RoundRect(new RectF(0, 0, w, h), r);
        c.OutlinedPath(shape, stick ? colour : tip, 2, rim);
        if (!stick) return;
        using var top = PicturePath.Rect(new RectF(0, h * 0.8f, w, h * 0.2f));
        using var lit = shape.Intersect(top);
        c.OutlinedPath(lit, tip, 2, rim);
    }

    /// <summary>The seven motions, each a short loop of the stick about its foot.</summary>
    public static AnimatorController MotionController(string defaultState)
    {
        var c = new AnimatorController("StickMotionGuide");
        foreach (var state in KeshMotionGuide.States) c.State(state, Motion(state));
        c.DefaultState = defaultState;
        return c;
    }

    private static AnimationClip Motion(string state)
    {
        var clip = new AnimationClip(state, 1.2f, ClipWrap.Loop);
        switch (state)
        {
            case KeshMotionGuide.Touch:
                clip.Resize(0, Vector3.One).Resize(0.3f, new Vector3(1, 0.85f, 1)).Resize(0.6f, Vector3.One).Resize(1.2f, Vector3.One);
                break;
            case KeshMotionGuide.Swing:
            case KeshMotionGuide.V_Move:
                clip.Turn(0, new Vector3(0, 0, -35)).Turn(0.6f, new Vector3(0, 0, 35)).Turn(1.2f, new Vector3(0, 0, -35));
                break;
            case KeshMotionGuide.H_Roll:
            case KeshMotionGuide.V_Roll:
                clip.Turn(0, Vector3.Zero).Turn(0.6f, new Vector3(0, 0, 180)).Turn(1.2f, new Vector3(0, 0, 360));
                break;
            default:
                clip.Move(0, Vector3.Zero).Move(0.3f, new Vector3(12, 8, 0)).Move(0.6f, new Vector3(0, 16, 0)).Move(0.9f, new Vector3(-12, 8, 0)).Move(1.2f, Vector3.Zero);
                break;
        }
        return clip;
    }
}
