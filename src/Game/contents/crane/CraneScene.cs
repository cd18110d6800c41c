/*
 * Builds the whole crane scene in code. KeshKit first makes the manager, camera and play screen;
 * Build then adds the result camera move, guide pictures, sounds, stage and sign-in card. The card
 * and its marks are made once and shared, so SignIn has to run before the loop that builds a play
 * field for each age group and stores it in gamePrefab. Stage hands the manager the floor collider
 * and the celebration, which GameManager switches during play.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Contents.Kesh.Routers;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.PopupWidgets;
using L = StickPlay.Game.Contents.Crane.CraneLayout;

[assembly: ContentGame<CraneScene>(CraneScene.Code)]

namespace StickPlay.Game.Contents.Crane;

/// <summary>
/// The crane dress-up scene: the Kesh kit's shared part, the stage in world space (rail, floor, the
/// figure's stand and its floor collider), the sign-in card, and one play-field template per age group.
/// </summary>
public sealed class CraneScene : IContentScene
{
    public const string Code = "qe_vo_zu_0024_gbz7";
    public const string GuidePage1 = "crane_guide_step01";
    public const string GuidePage2 = "crane_guide_step02";
    public const string SignInPhrase = "crane_signin_text";

    public static void Build() => Build(L.Default);

    public static TotalGameManager Build(CraneLayout layout)
    {
        var kit = KeshKit.Build<TotalGameManager>(new KeshSceneSetup
        {
            Background = new Color(0.82f, 0.92f, 0.98f),
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage1, guideSprite = CraneArt.GuidePicture() },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage2, guideSprite = CraneArt.GuidePicture(), teacherNum = 1 },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = CraneRules.GuidePage3Phrase(AgeState.Age_4), guideSprite = Shell.KitPictures.GesturePicture(Shell.KitPictures.Gesture.Tilt), bStickObj = true },
            ],
            Music = [AudioClip.Load("crane_bgm_main"), AudioClip.Load("crane_bgm_game"), AudioClip.Load("crane_bgm_result")],
            ButtonSound = AudioClip.Load("crane_button"),
            TouchSound = AudioClip.Load("crane_touch"),
            MotionGuideState = KeshMotionGuide.Swing,
        });
        var mgr = kit.Manager;
        var cam = kit.Camera;
        // The stage's width stays whole on windows narrower than 16:9.
        SceneKit.FitArea(cam, new Vector2(layout.CameraSize * 2 * 16 / 9, layout.CameraSize * 2));
        var camAt = new Vector3(0, layout.CameraY, -10);
        cam.Transform.Position = camAt;
        mgr.cameraAni = cam.SceneObject.AddComponent<Animator>();
        // All keys are measured from camAt, so the camera leaves its rest position, is CameraDip
        // below it at 1.5 s and ends where it began. A key with another base would make it jump.
        mgr.cameraAni.Controller = CraneArt.Controller("CraneCamera").State(TotalGameManager.ResultCameraState,
            new AnimationClip(TotalGameManager.ResultCameraState, TotalGameManager.ResultCameraSeconds)
                .Move(0, camAt).Move(1.5f, camAt - new Vector3(0, layout.CameraDip, 0)).Move(TotalGameManager.ResultCameraSeconds, camAt));

        // Entry 0 is for age 3 and entry 1 for ages 4 and 5, the numbers
        // CraneRules.GuidePage3Entry gives. The movie names below must keep the same order.
        mgr.m_GuideSprite = [KitPictures.GesturePicture(KitPictures.Gesture.Lift, "crane_guide_age3"), KitPictures.GesturePicture(KitPictures.Gesture.Circle, "crane_guide_age45")];
        mgr.m_GuideMoive = ["crane_guide_age3", "crane_guide_age45"];
        mgr.m_ChangeClip = AudioClip.Load("crane_change");
        mgr.m_ReadyClip = AudioClip.Load("crane_ready");
        mgr.m_VoiceClip = AudioClip.Load("crane_voice_preview");
        mgr.m_ResultClip = AudioClip.Load("crane_result");

        Stage(layout, mgr);
        var (pop, pop2, marks) = SignIn(kit.GameUI, layout);
        for (int i = 0; i < 4; i++) mgr.m_StickGuideObjs[i] = marks[i];

        CircleRigs(layout);

        mgr.makeParent = new SceneObject("MakeParent").Transform;
        // Switched off before any field is built beneath it, so the templates do not come alive in
        // the scene. One that did would run GameManager.Awake and take GameManager.instance for
        // itself.
        var templates = new SceneObject("Templates");
        templates.SetActive(false);
        for (int age = 0; age < 3; age++)
        {
            // The loop number is both the AgeState value and the gamePrefab index, so the two must
            // stay in step. All the fields point to the same sign-in card and marks.
            var field = CranePlayField.Build(templates.Transform, layout, (AgeState)age);
            (field.m_StickPop, field.m_StickPop2, field.m_StickImg) = (pop, pop2, marks);
            mgr.gamePrefab[age] = field;
        }
        return mgr;
    }

    /// <summary>The parts that stay over every game: sky, rail, floor, the figure's stand and floor, the celebration.</summary>
    private static void Stage(CraneLayout layout, TotalGameManager mgr)
    {
        var stage = new SceneObject("Stage");
        float width = 30;
        Sprite(stage, "Rail", new Vector2(0, layout.RailY), CraneArt.Box("crane_rail", width, 0.35f, L.Rail, 0.1f), -5);
        Sprite(stage, "Floor", new Vector2(0, layout.ShadowY - 1.2f), CraneArt.Box("crane_floor", width, 2.2f, L.Floor, 0.05f), -5);
        // The stand is placed by its centre, so half its height is taken off to put its top edge
        // at FigureFloorTop: a top at -3 and a height of 1 would give -3.5.
        float standY = layout.FigureFloorTop - layout.FigureFloorSize.Y / 2;
        var stand = Sprite(stage, "FigureStand", new Vector2(0, standY), CraneArt.Box("crane_stand", layout.FigureFloorSize.X, layout.FigureFloorSize.Y, L.Stand, 0.2f), 0);
        // The collider has the stand's own size, so the two edges agree. GameManager.Start turns
        // it off for the preview and GameStart turns it on.
        var floor = stand.SceneObject.AddComponent<BoxCollider2D>();
        floor.Size = layout.FigureFloorSize;
        mgr.m_BottomBox = floor;

        var effect = new SceneObject("Effect", stage.Transform);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen pieces stand 22.5 degrees apart on a loose ring round height 1.5. The
            // remainders vary the radius, from 3.5 to 5.5 across and from 2.5 to 3.5 up. Piece 4,
            // at 90 degrees, lands at (0, 4.0).
            float a = i * MathF.Tau / 16;
            var at = new Vector2(MathF.Cos(a) * (3.5f + i % 3), 1.5f + MathF.Sin(a) * (2.5f + i % 2));
            var colour = StickColours.All[i % 4].Color;
            Sprite(effect, "Confetti" + i, at, CraneArt.Box("crane_confetti" + (i % 4), 0.5f, 0.3f, colour, 0.08f), 40);
        }
        effect.AddComponent<WaitSecondsDisable>().m_Time = 2.5f;
        effect.SetActive(false);
        mgr.effect = effect;
    }

    /// <summary>
    /// The circling of the older groups: the dress-up router with its step and the game's own crane core
    /// for each colour, on loops well off the stage. The router takes the stick events first; the manager
    /// takes them back once every part of the scene has started.
    /// </summary>
    private static kesh_btn CircleRigs(CraneLayout layout)
    {
        var obj = new SceneObject("BlockStick");
        // The object is off while its parts are added and on again once the rig is complete, so no
        // part starts with others still missing.
        obj.SetActive(false);
        obj.AddComponent<kesh_BlockStick>();
        var step = KeshStageStepRig.DressUp(obj.Transform, layout.Loops);
        obj.SetActive(true);
        return step;
    }

    /// <summary>The sign-in card of ages 4 and 5: a line and one button mark per colour, on the play screen.</summary>
    private static (SceneObject Pop, SceneObject Pop2, SceneObject?[] Marks) SignIn(SceneObject screen, CraneLayout layout)
    {
        var pop = Child(screen, "StickPop");
        pop.Transform.LocalPosition = new Vector3(layout.SignInCard, 0);
        Box(pop, "Card", Vector2.Zero, layout.SignInCardSize, L.Card, 0, roundness: 0.3f, outline: 8).OutlineColor = L.Ink;
        // The text sits in a child of the card, so it is visible when both objects are active;
        // GameManager opens and closes the two together.
        var pop2 = Child(pop, "StickPop2");
        var text = Label(pop2, "Text", new Vector2(0, layout.SignInCardSize.Y * 0.28f), new Vector2(layout.SignInCardSize.X - 60, 60), 40, L.Ink, 2);
        text.Overflow = UILabelOverflow.ShrinkContent;
        text.SceneObject.AddComponent<LocalizedText>().SetPhrase(SignInPhrase);
        var marks = new SceneObject?[4];
        for (int i = 0; i < 4; i++)
        {
            var colour = StickColours.All[i].Color;
            // Taking 1.5 from the index centres the marks on the card, at -1.5, -0.5, 0.5 and 1.5
            // gaps.
            var at = new Vector2((i - 1.5f) * layout.SignInMarkGap, -layout.SignInCardSize.Y * 0.12f);
            var mark = Box(pop, "StickImg" + i, at, new Vector2(layout.SignInMarkSize), colour, 3, roundness: 1f, outline: 6);
            mark.OutlineColor = Color.White;
            Box(mark.SceneObject, "Button", Vector2.Zero, new Vector2(layout.SignInMarkSize * 0.4f), Color.White, 4, roundness: 1f);
            var bob = mark.SceneObject.AddComponent<Animator>();
            // The first and last keys are both full size, so the one-second pulse loops without a
            // jump; it peaks at 1.12 halfway.
            bob.Controller = new AnimatorController("Mark" + i).State("bob", new AnimationClip("bob", 1f, ClipWrap.Loop)
                .Resize(0, Vector3.One).Resize(0.5f, new Vector3(1.12f)).Resize(1f, Vector3.One));
            // The index is the stick number: GameManager.StickResetBtn hides mark num when stick
            // num signs in.
            marks[i] = mark.SceneObject;
        }
        pop.SetActive(false);
        return (pop, pop2, marks);
    }

    internal static SpriteRenderer Sprite(SceneObject parent, string name, Vector2 at, Sprite sprite, int order) => CraneRig.Sprite(parent, name, at, sprite, order);
}
