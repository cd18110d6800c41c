/*
 * Assembles the chameleon game's scene in one pass and returns the manager that runs it. Build
 * lets KeshKit make the shared part, then fills the manager's fields with what ChameleonSceneParts
 * creates: sounds and camera rig first, then the world, templates and stage colours, then the UI
 * and popups, and last the stick router and four picture boxes. Order matters where a step reads
 * an earlier result: the rig follows the male that Male stores in the manager, and the guide
 * fields are copied from the manager once the kit is built.
 */
using ChameleonGame;
using Kesh;
using StickPlay.Game.Contents.Chameleon;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Boxes;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Contents.Kesh.Routers;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using P = StickPlay.Game.Contents.Chameleon.ChameleonSceneParts;

[assembly: ContentGame<ChameleonScene>(ChameleonScene.Code)]

namespace StickPlay.Game.Contents.Chameleon;

/// <summary>
/// The chameleon's scene: the Kesh kit's shared part with its camera looking in depth from its rig, the walk
/// past the four backgrounds with both chameleons, bugs and hearts as templates, the stick router and
/// the four picture boxes, and the count, boards and comparison.
/// </summary>
public sealed class ChameleonScene : IContentScene
{
    public const string Code = "qe_vo_zu_0021_5vpp";

    public static void Build() => Build(ChameleonLayout.Default);

    public static ChameleonGameMgr Build(ChameleonLayout layout)
    {
        // One bug picture serves the second guide page, the counter, the team boards and the
        // comparison, so it is made before the kit that needs it for its pages.
        var bug = ChameleonArt.Bug("chameleon_bug_icon", layout.BugBody);
        var kit = KeshKit.Build<ChameleonGameMgr>(new KeshSceneSetup
        {
            Background = layout.Sky,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = P.GuidePage1, guideSprite = Sprite.Create(ChameleonArt.Body("chameleon_male_body"), name: "chameleon_guide_01") },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = P.GuidePage2, guideSprite = bug, teacherNum = 1 },
            ],
            ButtonSound = AudioClip.Load("chameleon_button"),
            TouchSound = AudioClip.Load("chameleon_touch"),
            MotionGuideState = KeshMotionGuide.Swing,
        });
        var mgr = kit.Manager;
        Sounds(mgr);

        // Perspective is needed because MoveCam widens FieldOfView in the end scene, which an
        // orthographic view would ignore.
        kit.Camera.Orthographic = false;
        kit.Camera.FieldOfView = ChameleonArt.FieldOfView;
        var rig = new SceneObject("CameraRig").AddComponent<MoveCam>();
        // The camera sits at the rig's origin with no offset of its own, so the position MoveCam
        // writes each frame is the camera's position.
        kit.Camera.Transform.SetParent(rig.Transform, worldPositionStays: false);
        kit.Camera.Transform.LocalPosition = System.Numerics.Vector3.Zero;

        var play = new SceneObject("GamePlay");
        mgr.m_GamePlay = play;
        P.Backgrounds(play, layout);
        P.Male(play, layout, mgr);
        P.Female(play, layout, mgr);
        // Set only after Male has stored its object; until m_MoveObj is alive MoveCam leaves the
        // rig where it is.
        rig.m_MoveObj = mgr.m_ChameleonMale;
        var shelf = new SceneObject("Templates", play.Transform).Transform;
        mgr.m_Bugs = [P.Bug(shelf, layout, 0), P.Bug(shelf, layout, 1), P.Bug(shelf, layout, 2)];
        for (int k = 0; k < ChameleonRules.Stages; k++) mgr.m_Hearts[k] = P.Heart(shelf, layout, k);
        // A further template in the colour of stage 0, separate from the one in m_Hearts[0].
        mgr.m_HeartSample = P.Heart(shelf, layout, 0);
        for (int k = 0; k < ChameleonRules.Stages; k++)
        {
            // Stage 0 takes player 4's colour and stage 3 player 1's; both lists grow in stage
            // order, so the index is the stage. The eyes go 45 % of the way to white: a channel of
            // 0.2 becomes 0.56.
            var colour = StickColours.ColorOf((EVelloStickID)ChameleonRules.PlayerOfStage(k));
            mgr.m_ColorList.Add(new ColorList { m_NextColor = [colour] });
            mgr.m_ColorEyeList.Add(new ColorList { m_NextColor = [Color.Lerp(colour, Color.White, 0.45f)] });
        }

        mgr.m_GamePlayUI = kit.GameUI;
        P.BugCounter(kit.GameUI, layout, mgr, bug);
        mgr.m_PlayPop = kit.MotionGuide;
        mgr.m_PlayPopStickAni = mgr.m_StickGuideAni;
        mgr.m_back = mgr.m_GuideBubbleImg;
        mgr.m_stick = mgr.m_GuideStickImg;
        mgr.m_backImgs = mgr.m_GuideBubbleSprites;
        mgr.m_stickImgs = mgr.m_GuideStickSprites;
        mgr.m_PlayEndPop = P.HeartGuide(kit.Root, layout, mgr);
        mgr.m_FadeOut = P.FadeOut(kit.Root);
        mgr.m_TeamResultPop = P.TeamResult(kit.Root, layout, mgr, bug);
        mgr.m_TeamEndPop = P.TeamEnd(kit.Root, layout, mgr, bug);

        mgr.m_StickRouter = Router(mgr);
        new SceneObject("kesh_chameleonRot").AddComponent<kesh_chameleonRot>();
        for (int id = 1; id <= 4; id++)
        {
            var colour = (EVelloStickID)id;
            var sync = KeshRig.StickSync(null, "stick " + colour, colour);
            KeshPictureBoxRig.Chameleon(null, colour.ToString(), sync, new System.Numerics.Vector3(-20 - id, -20, 0), id, mgr);
        }
        return mgr;
    }

    /// <summary>The router with its one step: a press of the child whose turn it is steps the colour.</summary>
    private static kesh_chameleontStick Router(ChameleonGameMgr mgr)
    {
        var obj = new SceneObject("kesh_chameleontStick");
        // The router is wired while inactive: Game is assigned and the step hangs below it before
        // the object is switched on, so neither is active half set up.
        obj.SetActive(false);
        var router = obj.AddComponent<kesh_chameleontStick>();
        router.Game = mgr;
        new SceneObject("ChameleonStickStep", obj.Transform).AddComponent<ChameleonStickStep>();
        obj.SetActive(true);
        return router;
    }

    private static void Sounds(ChameleonGameMgr mgr)
    {
        var s = mgr.SceneObject.AddComponent<ChameleonSoundMgr>();
        s.m_SoundBGM = mgr.m_SoundBGM;
        s.m_SoundEFF = mgr.m_SoundEFF;
        // The looping sound gets its own source, so BugObj.BugDestroy can stop the loop without
        // cutting off m_SoundEFF.
        s.m_LoopSoundEFF = mgr.SceneObject.AddComponent<AudioSource>();
        s.m_UITouchClip = AudioClip.Load("chameleon_touch");
        s.m_ChameMove = AudioClip.Load("chameleon_move");
        s.m_ChameColorOut = AudioClip.Load("chameleon_color_out");
        s.m_ChameColorIn = AudioClip.Load("chameleon_color_in");
        s.m_ChameAttack = AudioClip.Load("chameleon_attack");
        s.m_BugSet = AudioClip.Load("chameleon_bug_set");
        s.m_BugMove = AudioClip.Load("chameleon_bug_move");
        s.m_BugWing = AudioClip.Load("chameleon_bug_wing");
        s.m_BugRun = AudioClip.Load("chameleon_bug_run");
        s.m_BugEat = AudioClip.Load("chameleon_bug_eat");
        s.m_HeartSet = AudioClip.Load("chameleon_heart");
        s.m_GuidePopOpen = AudioClip.Load("chameleon_guide_open");
        s.m_BgmClip = [AudioClip.Load("chameleon_bgm_main"), AudioClip.Load("chameleon_bgm_game"), AudioClip.Load("chameleon_bgm_result")];
    }
}
