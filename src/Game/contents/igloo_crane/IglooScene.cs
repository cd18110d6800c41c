/*
 * Sets up the igloo game's scene in one pass and leaves the parts in fields of the Kesh_IglooMgr
 * it returns. KeshKit makes the shared objects first, because the camera, the game UI and the
 * manager used afterwards come from it. Sizes and places come from IglooLayout, partly in world
 * units and partly in UI units, with UIPerWorld joining the two. The claim marks, the ending and
 * the playfield template are left inactive.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Contents.IglooCrane;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.PopupWidgets;
using L = StickPlay.Game.Contents.IglooCrane.IglooLayout;

[assembly: ContentGame<IglooScene>(IglooScene.Code)]

namespace StickPlay.Game.Contents.IglooCrane;

/// <summary>The igloo crane scene: the Kesh kit's shared part, the clock, the claim marks, the ending picture and the playfield template.</summary>
public sealed class IglooScene : IContentScene
{
    public const string Code = "qe_vo_zu_0039_mw5a";
    public const string GuidePage1 = "igloo_guide_step01";
    public const string GuidePage2 = "igloo_guide_step02";
    public const string ClaimPhrase = "igloo_claim_text";

    public static void Build() => Build(L.Default);

    public static Kesh_IglooMgr Build(IglooLayout layout)
    {
        var kit = KeshKit.Build<Kesh_IglooMgr>(new KeshSceneSetup
        {
            Background = L.Sky,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage1, guideSprite = IglooArt.GuidePicture() },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage2, guideSprite = Shell.KitPictures.GesturePicture(Shell.KitPictures.Gesture.Tilt), teacherNum = 1, bStickObj = true },
            ],
            Music = [AudioClip.Load("igloo_bgm_main"), AudioClip.Load("igloo_bgm_game"), AudioClip.Load("igloo_bgm_result")],
            ButtonSound = AudioClip.Load("igloo_button"),
            TouchSound = AudioClip.Load("igloo_touch"),
            MotionGuideState = KeshMotionGuide.Swing,
        });
        var mgr = kit.Manager;
        layout.MotionGuide.PutOn(kit.MotionGuide);
        // The area is 28.4 x 16 units by default. The outer piles end at 9.6 + 1.3 = 10.9, which
        // leaves about 3.3 units of sky on either side.
        SceneKit.FitArea(kit.Camera, new Vector2(layout.CameraSize * 2 * 16 / 9, layout.CameraSize * 2));
        kit.Camera.Transform.Position = new Vector3(0, layout.CameraY, -10);
        mgr.m_GameEndClip = AudioClip.Load("igloo_game_end");
        mgr.m_ItemDownClip = AudioClip.Load("igloo_block_down");

        var screen = kit.GameUI;
        var clock = Box(screen, "Clock", Vector2.Zero, layout.ClockSize, L.Card, 2, roundness: 0.5f, outline: 6);
        clock.OutlineColor = L.Ink;
        // Both anchor corners are the top middle of the screen, so the clock keeps its size and
        // its distance from the top edge; the offsets come to -110, -105, 110 and -15.
        clock.SetAnchor(null, 0.5f, 1, 0.5f, 1,
            layout.Clock.X - layout.ClockSize.X / 2, layout.Clock.Y - layout.ClockSize.Y / 2, layout.Clock.X + layout.ClockSize.X / 2, layout.Clock.Y + layout.ClockSize.Y / 2);
        mgr.m_TimeText = Label(clock.SceneObject, "TimeText", Vector2.Zero, layout.ClockSize - new Vector2(30, 16), 52, L.Ink, 3);
        mgr.m_TimeObj = clock.SceneObject;

        // Both arrays hold the same object, so switching a mark through one of them shows in the
        // other.
        for (int i = 0; i < 4; i++) mgr.m_StickPop[i] = mgr.m_StickGuideObjs[i] = ClaimMark(screen, layout, i);
        mgr.m_EndingPop = Ending(kit.Root.Transform, layout);

        mgr.m_GamePos = new SceneObject("GamePos").Transform;
        var templates = new SceneObject("Templates");
        // Switched off before the playfield is built under it, so the template is not active in
        // the scene even while its parts are being wired.
        templates.SetActive(false);
        mgr.m_GameObj = IglooPlayField.Build(templates.Transform, layout);
        return mgr;
    }

    /// <summary>A child's prompt over its crane's starting place: a button mark in its colour and the claim line.</summary>
    private static SceneObject ClaimMark(SceneObject screen, IglooLayout layout, int i)
    {
        var colour = StickColours.All[i].Color;
        // Works because the camera stands at x = 0: 720 / 16 = 45 UI units per world unit puts the
        // marks at -432, -288, 288 and 432. Neighbours are 144 apart, 14 more than a bubble's
        // width.
        var at = new Vector2(layout.RailX[layout.StartPos[i]] * layout.UIPerWorld, layout.ClaimY);
        var mark = Child(screen, "StickPop" + i);
        mark.Transform.LocalPosition = new Vector3(at, 0);
        Box(mark, "Bubble", Vector2.Zero, layout.ClaimBubble, Color.White, 4, roundness: 0.5f, outline: 6).OutlineColor = colour;
        Box(mark, "Button", new Vector2(0, layout.ClaimSize * 0.2f), new Vector2(layout.ClaimSize * 0.55f), colour, 5, roundness: 1f, outline: 4);
        var text = Label(mark, "Text", new Vector2(0, -layout.ClaimSize * 0.4f), new Vector2(layout.ClaimBubble.X - 14, layout.ClaimSize * 0.45f), 26, L.Ink, 5);
        // Translations differ in length; the text shrinks rather than leave the bubble.
        text.Overflow = UILabelOverflow.ShrinkContent;
        text.SceneObject.AddComponent<LocalizedText>().SetPhrase(ClaimPhrase);
        // The keys hold full positions, not offsets, so a mark placed elsewhere needs a new clip.
        // The first and last keys are equal, so the loop does not jump.
        mark.AddComponent<Animator>().Controller = new AnimatorController("Claim" + i).State("bob", new AnimationClip("bob", 1f, ClipWrap.Loop)
            .Move(0, new Vector3(at, 0)).Move(0.5f, new Vector3(at + new Vector2(0, 10), 0)).Move(1f, new Vector3(at, 0)));
        mark.SetActive(false);
        return mark;
    }

    /// <summary>The ending picture: the finished igloo with the animals' door, on a card.</summary>
    private static SceneObject Ending(Transform uiRoot, IglooLayout layout)
    {
        var pop = new SceneObject("EndingPop", uiRoot);
        pop.AddComponent<UIPanel>().SortingOrder = 30;
        Box(pop, "Card", Vector2.Zero, layout.EndingSize, L.Card, 0, roundness: 0.2f, outline: 10).OutlineColor = L.Ink;
        // Comes to 608 x 368, close to the 6 x 3.6 proportions IglooArt.Ending is drawn in.
        var igloo = Widget<Image>(pop, "Igloo", new Vector2(0, -20), layout.EndingSize * 0.8f, 1);
        igloo.Sprite = IglooArt.Ending();
        pop.SetActive(false);
        return pop;
    }
}
