/*
 * Assembles the vegetable game's scene graph once and hands the finished pieces to the manager
 * through its public fields; no turn or round is played here. The public Build lets the Kesh kit
 * make the manager, camera and screens, then passes the manager and the layout through private
 * builders that hang objects on them. Positions and sizes come from the layout instance, while the
 * plants and most colours are static values of VegetableLayout, so a custom layout does not change
 * them. The marks must exist before the sticks are wired, because the swing judges lean a part of
 * each mark. Most things that appear during play are built hidden here.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Boxes;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Contents.Kesh.Routers;
using StickPlay.Game.Contents.Vegetable;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.Vegetable.VegetableLayout;

[assembly: ContentGame<VegetableScene>(VegetableScene.Code)]

namespace StickPlay.Game.Contents.Vegetable;

/// <summary>
/// The healthy vegetable's scene: the Kesh kit's shared part; the garden with one plant per playable
/// plant; the sticks' swing judges, stroke cores and tilt boxes wired to the manager; the children's
/// stick marks; the team result popup with its round boards and the final board in the result popup.
/// </summary>
public sealed class VegetableScene : IContentScene
{
    public const string Code = "qe_vo_zu_0027_eak8";

    /// <summary>
    /// These are phrase names given to the guide pages and to SceneKit.Phrase, not the words the
    /// children read.
    /// </summary>
    public const string GuidePage1 = "vegetable_guide_step01";
    public const string GuidePage2 = "vegetable_guide_step02";
    public const string TeamTitle = "vegetable_team_title";
    public const string NextPhrase = "vegetable_next_text";
    public const string EndPhrase = "vegetable_end_text";

    /// <summary>The phrase of voice line <paramref name="line"/> of a plant.</summary>
    public static string VoicePhrase(PlantKind kind, int line) => $"vegetable_voice_{kind.Name}_{line}";

    /// <summary>
    /// Drops the manager that the other overload returns, so a caller that needs the manager or its
    /// own layout must use that one.
    /// </summary>
    public static void Build() => Build(L.Default);

    public static Kesh_VegetableMgr Build(VegetableLayout layout)
    {
        // The kit comes first because the steps below need its manager, camera, game screen,
        // result popup and UI root.
        var kit = KeshKit.Build<Kesh_VegetableMgr>(new KeshSceneSetup
        {
            Background = L.Sky,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage1, guideSprite = VegetableArt.GuidePicture(1) },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage2, guideSprite = VegetableArt.GuidePicture(2), teacherNum = 1 },
            ],
            Music = [AudioClip.Load("vegetable_bgm_main"), AudioClip.Load("vegetable_bgm_game"), AudioClip.Load("vegetable_bgm_result")],
            ButtonSound = AudioClip.Load("vegetable_button"),
            TouchSound = AudioClip.Load("vegetable_touch"),
            MotionGuideState = KeshMotionGuide.Swing,
        });
        var mgr = kit.Manager;
        SceneKit.FitArea(kit.Camera, layout.WorldArea);
        // CameraMoves records the camera's position at the moment of this call as the rest
        // position, so whatever places the camera has to run before it.
        mgr.m_CamAni = CameraMoves(kit.Camera, layout);
        mgr.m_ExitPop = kit.ExitPop;
        mgr.m_StickGuideEndPop = kit.MotionGuide;
        mgr.m_StickGuideAnis = [mgr.m_StickGuideAni];

        Garden(mgr, layout);
        // StickMarks fills m_StickGuideObjs, which Sticks reads two lines further down; swapping
        // them would leave Sticks without a mark to search and make it throw.
        StickMarks(mgr, kit.GameUI.Transform, layout);
        Bubble(mgr, kit.GameUI.Transform, layout);
        Sticks(mgr, layout);
        TeamResultPop(mgr, kit.UI, layout);
        FinalBoard(mgr, kit.Result.Transform, layout);

        mgr.m_GuidePopClip = AudioClip.Load("vegetable_guide_pop");
        mgr.m_StartVoiceClip = AudioClip.Load("vegetable_voice_start");
        mgr.m_Step2VoiceClip = AudioClip.Load("vegetable_voice_dust");
        mgr.m_StepClip1 = AudioClip.Load("vegetable_grow");
        mgr.m_StepClip2 = AudioClip.Load("vegetable_wipe");
        mgr.m_ChangeClip = AudioClip.Load("vegetable_change");
        return mgr;
    }

    /// <summary>The play view, and the change view a little closer to the vegetable.</summary>
    private static Animator CameraMoves(Camera camera, VegetableLayout layout)
    {
        var rest = camera.Transform.LocalPosition;
        // The offset is along Y alone: with the default rise of 0.7 the change view ends 0.7 world
        // units above the rest position and no nearer in depth.
        var closer = rest + new Vector3(0, layout.ChangeViewRise, 0);
        var animator = camera.SceneObject.AddComponent<Animator>();
        // Both keys of the first clip are the rest position, so playing it puts the camera back
        // without a glide; the second clip takes one second to rise.
        animator.Controller = new AnimatorController("VegetableCamera")
            .State("Vegetable_Camera1", new AnimationClip("Vegetable_Camera1", 0.5f).Move(0, rest).Move(0.5f, rest))
            .State("Vegetable_Camera2", new AnimationClip("Vegetable_Camera2", 1f).Move(0, rest).Move(1f, closer));
        animator.Controller.DefaultState = "Vegetable_Camera1";
        return animator;
    }

    /// <summary>The garden in the world: its background and one template per plant, kept out of play.</summary>
    private static void Garden(Kesh_VegetableMgr mgr, VegetableLayout layout)
    {
        var play = new SceneObject("GamePlay");
        mgr.m_GamePlay = play;
        var bg = new SceneObject("GameBg", play.Transform).AddComponent<SpriteRenderer>();
        bg.Size = layout.BackgroundSize;
        // Behind the plant's own layers, which use sorting orders 1 to 6.
        bg.SortingOrder = -10;
        mgr.m_GameBgList = [VegetableArt.Background(0), VegetableArt.Background(1), VegetableArt.Background(2)];
        bg.Sprite = mgr.m_GameBgList[0];
        mgr.m_GameBg = bg;
        var plants = new SceneObject("Vegetals", play.Transform);
        // The positions inside Plant are measured from the foot, so a plant hung here without an
        // offset of its own stands in the soil.
        plants.Transform.LocalPosition = layout.PlantFoot;
        mgr.m_VegetalTransform = plants.Transform;

        var templates = new SceneObject("PlantTemplates");
        // Switched off before the plants are built beneath it, so the templates do not show while
        // they are put together.
        templates.SetActive(false);
        // m_PlantList and m_ResultImgList are filled in the same pass, so one plant number serves
        // both: 1 is the tomato and the tomato's picture. Keep the two Add calls together.
        for (int p = 0; p < L.Plants.Length; p++)
        {
            var kind = L.Plants[p];
            var entry = new Kesh_VegetableMgr.PlantList { m_Name = kind.Name, m_Plant = Plant(templates.Transform, kind, layout) };
            for (int line = 0; line < kind.Voices; line++)
            {
                entry.m_VoiceList.Add(AudioClip.Load(VoicePhrase(kind, line)));
                entry.m_VoicePhrases.Add(VoicePhrase(kind, line));
            }
            mgr.m_PlantList.Add(entry);
            mgr.m_ResultImgList.Add(VegetableArt.Picture(kind));
        }
    }

    /// <summary>One plant: its sway, its growth poses and every clip of its life, with its dust patches and its picture.</summary>
    private static Kesh_Vegetal Plant(Transform parent, PlantKind kind, VegetableLayout layout)
    {
        // The nesting is root, Sway, Pose, then the clips. Turning and resizing act on different
        // objects, so a plant can sway while it grows without one animator overwriting the other.
        var root = new SceneObject(kind.Name, parent);
        var plant = root.AddComponent<Kesh_Vegetal>();
        var sway = new SceneObject("Sway", root.Transform);
        plant.m_MoveLRAni = sway.AddComponent<Animator>();
        // The two states are mirror images: the default layout turns first to +9 degrees for
        // VGT_R_L and to -9 for VGT_R_R.
        plant.m_MoveLRAni.Controller = new AnimatorController("VegetalSway")
            .State("VGT_R_L", Sway("VGT_R_L", layout.SwayDegrees))
            .State("VGT_R_R", Sway("VGT_R_R", -layout.SwayDegrees));
        var pose = new SceneObject("Pose", sway.Transform);
        plant.m_Step1Gaf = pose.AddComponent<Animator>();
        var poses = new AnimatorController("VegetalPose").State("plantdefult", new AnimationClip("plantdefult", 0.1f).Resize(0, Vector3.One));
        // State names come from VegetableRules.GrowthState, giving plantmove0 to plantmove3 for
        // four stages. Use the same function to play them, so that the names cannot drift apart.
        for (int s = 0; s < VegetableRules.Stages; s++) poses.State(VegetableRules.GrowthState(s), Bounce(VegetableRules.GrowthState(s)));
        poses.DefaultState = "plantdefult";
        plant.m_Step1Gaf.Controller = poses;

        var centre = new Vector3(0, layout.PlantCentre, 0);
        // Makes a hidden clip under the pose object, so it follows both sway and growth. Size and
        // place fall back to the whole plant at its centre; the dust patches are the ones that
        // pass their own. The name carries the plant, for example carrot_Start.
        VectorAnimation Clip(string name, IReadOnlyList<Sprite> frames, float rate, bool loop, int order, Vector2? size = null, Vector3? at = null)
        {
            var clip = new SceneObject(name, pose.Transform).AddComponent<VectorAnimation>();
            clip.Transform.LocalPosition = at ?? centre;
            clip.AnimationName = $"{kind.Name}_{name}";
            clip.Frames = frames;
            clip.FrameRate = rate;
            clip.Loop = loop;
            clip.Size = size ?? layout.PlantSize;
            clip.SortingOrder = order;
            clip.Hide();
            return clip;
        }

        var outline = new SceneObject("OutLine", pose.Transform).AddComponent<SpriteRenderer>();
        outline.Transform.LocalPosition = centre;
        outline.Sprite = VegetableArt.Outline(kind);
        outline.Size = layout.PlantSize;
        plant.m_OutLine = outline.SceneObject;

        plant.m_StartGafMovie = Clip("Start", VegetableArt.Appearance(kind), 8, false, 1);
        // Index 0 is the growth clip, which runs once, and index 1 the looping idle. Both start
        // with the frames of stage 0; the two loops below store the frame sets for the other
        // stages.
        plant.m_Step1GafMovie = [Clip("Growth", VegetableArt.Growth(kind, 0), 8, false, 1), Clip("Idle", VegetableArt.Idle(kind, 0), 4, true, 1)];
        for (int s = 0; s < VegetableRules.Stages; s++) plant.m_GrowthFrames[s] = VegetableArt.Growth(kind, s);
        // The idle sets run from 0 to 4, one more than the growth sets 0 to 3, so m_IdleFrames
        // needs room for five entries and m_GrowthFrames for four.
        for (int d = 0; d <= VegetableRules.Stages; d++) plant.m_IdleFrames[d] = VegetableArt.Idle(kind, d);
        var dust = VegetableArt.Dust();
        // One clip per patch in the layout, so adding a patch there adds a clip here. The patches
        // share one frame list but have their own object and place, and order 4 puts them over the
        // body (2) and the face clips (3).
        plant.m_DustGafMovie = [.. layout.DustPatches.Select((at, i) => Clip("Dust" + i, dust, 10, false, 4, layout.DustSize, new Vector3(at, 0)))];
        plant.m_ChangeGafMovie = Clip("Change", VegetableArt.Change(), 12, false, 5);
        // The array order is fixed: body, speaking, silent. The last two share sorting order 3 and
        // the same place over the body, so they are meant to be shown one at a time.
        plant.m_EndGafMovie =
        [
            Clip("Body", VegetableArt.Body(kind), 4, true, 2),
            Clip("Speaking", VegetableArt.Speaking(), 6, true, 3),
            Clip("Silent", VegetableArt.Silent(), 4, true, 3),
        ];

        var effect = new SceneObject("ChangeEff", pose.Transform).AddComponent<SpriteRenderer>();
        effect.Transform.LocalPosition = centre;
        // A single still from the change animation, counted back from ChangeFrames, which must
        // therefore be at least 5. It is drawn half transparent and 1.2 times the plant's size,
        // 6.24 x 7.8 by default.
        effect.Sprite = VegetableArt.Change()[VegetableArt.ChangeFrames - 5];
        effect.Size = layout.PlantSize * 1.2f;
        effect.Color = new Color(1, 1, 1, 0.5f);
        plant.m_ChangeEff = effect.SceneObject;

        // Hung on the root instead of the pose, so the card stays still and keeps its size while
        // the plant sways and bounces.
        var picture = new SceneObject("ImgObj", root.Transform).AddComponent<SpriteRenderer>();
        picture.Transform.LocalPosition = layout.PictureAt;
        picture.Sprite = VegetableArt.Picture(kind);
        picture.Size = layout.PictureSize;
        picture.SortingOrder = 6;
        plant.m_ImgObj = picture.SceneObject;
        return plant;
    }

    /// <summary>Each child's mark: the stick in its colour, which leans as the stick swings, over a badge with the colour's name.</summary>
    private static void StickMarks(Kesh_VegetableMgr mgr, Transform screen, VegetableLayout layout)
    {
        for (int i = 0; i < 4; i++)
        {
            var colour = StickColours.All[i];
            var mark = new SceneObject("StickMark" + i, screen);
            mark.Transform.LocalPosition = new Vector3(layout.Mark(i), 0);
            // Rests the badge on the bottom edge of the mark's cell: with a cell 170 high and a
            // badge 46 high its centre lies at -85 + 23 = -62.
            SceneKit.StickBadge(mark.Transform, "Badge", Place.Center(layout.BadgeSize, new Vector2(0, -layout.Marks.Cell.Y / 2 + layout.BadgeSize.Y / 2)), colour.Id, 2);
            var pivot = new SceneObject("Hammer", mark.Transform);
            // The pivot sits 6 units above the badge's top edge, at -85 + 46 + 6 = -33. Sticks
            // finds this object by the name Hammer, so a rename must be made in both places.
            pivot.Transform.LocalPosition = new Vector3(0, -layout.Marks.Cell.Y / 2 + layout.BadgeSize.Y + 6, 0);
            // Raised by half its own height, so that the stick's foot lies on the pivot and a turn
            // of the pivot leans it from the foot, not round its middle.
            var stick = SceneKit.Card(pivot.Transform, "Stick", Place.Center(layout.MarkStickSize, new Vector2(0, layout.MarkStickSize.Y / 2)), colour.Color, colour.Dark, 3, 1, roundness: 1f);
            SceneKit.Panel(stick.Transform, "Tip", Place.At(UIPivot.Top, new Vector2(layout.MarkStickSize.X - 8), new Vector2(0, -4)), colour.Pale, 2, roundness: 1f);
            mgr.m_StickGuideObjs[i] = mark;
        }
    }

    /// <summary>The bubble that shows what the vegetable says.</summary>
    private static void Bubble(Kesh_VegetableMgr mgr, Transform screen, VegetableLayout layout)
    {
        var bubble = SceneKit.Card(screen, "VoiceBubble", layout.Bubble, L.Paper, L.Edge, 6, 5, roundness: 0.5f);
        // The text box leaves 30 units free on the left and right and 15 above and below: 700 x 90
        // in the default bubble.
        mgr.m_VoiceText = SceneKit.Phrase(bubble.Transform, "Text", Place.Center(layout.Bubble.Size - new Vector2(60, 30)), 40, L.Ink, "", depth: 6);
        mgr.m_VoiceBubble = bubble.SceneObject;
        bubble.SceneObject.SetActive(false);
    }

    /// <summary>
    /// What reads the sticks: the router and its step with the four stroke cores; per stick a follower of
    /// the stick, the swing judge that leans the child's mark, and the box that takes a tilt up.
    /// </summary>
    private static void Sticks(Kesh_VegetableMgr mgr, VegetableLayout layout)
    {
        var rig = new SceneObject("StickRig");
        var routerObj = new SceneObject("kesh_VegetableStick", rig.Transform);
        routerObj.AddComponent<kesh_VegetableStick>();
        KeshStageStepRig.Vegetable(routerObj.Transform, layout.Tracks, mgr);
        for (int i = 0; i < 4; i++)
        {
            var id = StickColours.Ids[i];
            var sync = KeshRig.StickSync(rig.Transform, "stick " + id, id);
            // Needs the marks from StickMarks; a missing mark or a renamed Hammer throws here,
            // while the scene is built, not later during play.
            var hammer = mgr.m_StickGuideObjs[i]!.Transform.Find("Hammer")!.SceneObject;
            // The judge gets the number i + 1, from 1 to 4, whereas the mark array counts from 0.
            KeshHammerRestrictRig.Build<KeshVeMotionJudgeHammerRestrict>(rig.Transform, "swing " + id, sync, hammer, i + 1, j => j.VegetableGame = mgr);
            KeshPictureBoxRig.Vegetable(rig.Transform, "tilt " + id, sync, Vector3.Zero, mgr);
        }
    }

    /// <summary>The team result popup: one board per round with its picture and the next round's button, and the way to the final board.</summary>
    private static void TeamResultPop(Kesh_VegetableMgr mgr, Transform ui, VegetableLayout layout)
    {
        var pop = SceneKit.Layer(ui, "TeamResultPop", 60);
        SceneKit.Blocker(pop.Transform, "Dim", SceneKit.Dim);
        var card = SceneKit.Card(pop.Transform, "Card", layout.TeamCard, L.Paper, L.Edge, 10, 1, roundness: 0.15f);
        SceneKit.Phrase(card.Transform, "Title", layout.TeamTitle, 52, L.Ink, TeamTitle, depth: 2);
        // One board per plant, so six; a board's index in m_TeamListUI is the round's index, while
        // its label counts from 1.
        int boards = L.Plants.Length;
        for (int b = 0; b < boards; b++)
        {
            var board = SceneKit.Card(card.Transform, "Board" + b, layout.Boards.PlaceOf(b, boards, layout.BoardsAt), Color.White, L.Edge, 4, 2, roundness: 0.2f);
            SceneKit.Label(board.Transform, "Round", Place.At(UIPivot.TopLeft, new Vector2(50, 44), new Vector2(10, -6)), 34, L.Edge, (b + 1).ToString(), 3);
            var img = SceneKit.Widget<Image>(board.Transform, "ResultImg", Place.Center(layout.BoardPicture), 3);
            img.SceneObject.SetActive(false);
            // Picture and button can share the middle of the board because
            // VegetableRules.RoundBoard does not turn both on for one board: once round 1 is over,
            // board 1 has the picture and board 2 the button.
            var next = SceneKit.Button(board.Transform, "NextBtn", Place.Center(layout.NextButton), L.NextColor, "", 0, 4, mgr.NextGameBtn);
            SceneKit.Phrase(next.Transform, "Text", Place.Center(layout.NextButton * 0.85f), 34, Color.White, NextPhrase, depth: 6);
            next.SceneObject.SetActive(false);
            mgr.m_TeamListUI.Add(new Kesh_VegetableMgr.TeamResult { m_ResultImg = img, m_NextBtn = next.SceneObject });
        }
        var end = SceneKit.Button(card.Transform, "EndResultBtn", layout.EndButton, L.EndColor, "", 0, 4, mgr.EndResultOpenBtn);
        SceneKit.Phrase(end.Transform, "Text", Place.Center(layout.EndButton.Size * 0.85f), 40, Color.White, EndPhrase, depth: 6);
        mgr.m_TeamResultPopUI = pop;
        pop.SetActive(false);
    }

    /// <summary>The final board's three layouts in the result popup: one picture, a row of up to five, a row of six or more.</summary>
    private static void FinalBoard(Kesh_VegetableMgr mgr, Transform result, VegetableLayout layout)
    {
        var one = SceneKit.Card(result, "BoradType0", layout.FinalOne, Color.White, L.Edge, 5, 2, roundness: 0.2f);
        mgr.m_ResultImg = SceneKit.Widget<Image>(one.Transform, "ResultImg", Place.Center(layout.FinalOne.Size * 0.85f), 3);
        var few = SceneKit.Card(result, "BoradType1", layout.FinalRow, Color.White, L.Edge, 5, 2, roundness: 0.2f);
        var many = SceneKit.Card(result, "BoradType2", layout.FinalRow, new Color(1f, 0.97f, 0.85f), L.EndColor, 5, 2, roundness: 0.2f);
        // The order must match VegetableRules.FinalLayout: a last round index of 0 picks the
        // single card, 1 to 4 the second, 5 and above the third.
        mgr.m_BoradType = [one.SceneObject, few.SceneObject, many.SceneObject];
        // The row is a sibling of the cards, not a child, so the second and third layouts can use
        // the same entries; it takes the offset of FinalRow to lie over them.
        var row = new SceneObject("EndResultBroad", result);
        row.Transform.LocalPosition = new Vector3(layout.FinalRow.Offset, 0);
        var group = row.AddComponent<UILayoutGroup>();
        group.Spacing = 8;
        for (int r = 0; r < L.Plants.Length; r++)
        {
            // Six small entries with their gaps take 6 x 112 + 5 x 8 = 712 units, inside the 760
            // of the card.
            var entry = SceneKit.Widget<Image>(row.Transform, "Entry" + r, Place.Center(layout.FinalEntrySmall), 4);
            entry.SceneObject.AddComponent<Kesh_VegetalResultBorad>();
            // The object and its image go into two lists at the same index; keep the two in step.
            mgr.m_EndResultBroadList.Add(entry.SceneObject);
            mgr.m_EndResulBroadImgList.Add(entry);
            entry.SceneObject.SetActive(false);
        }
        foreach (var b in mgr.m_BoradType) b?.SetActive(false);
    }

    /// <summary>
    /// Swings out, back past upright by 30 percent, then to rest: 9 degrees gives 0, 9, -2.7, 0.
    /// Ending upright lets the next sway begin without a jump.
    /// </summary>
    private static AnimationClip Sway(string name, float degrees) => new AnimationClip(name, 0.6f)
        .Turn(0, Vector3.Zero).Turn(0.15f, new Vector3(0, 0, degrees)).Turn(0.4f, new Vector3(0, 0, -degrees * 0.3f)).Turn(0.6f, Vector3.Zero);

    /// <summary>
    /// Squashes, then stretches. It starts and ends at scale one, the same as the default pose, so
    /// entering and leaving it shows no jump.
    /// </summary>
    private static AnimationClip Bounce(string name) => new AnimationClip(name, 1f)
        .Resize(0, Vector3.One).Resize(0.3f, new Vector3(1.06f, 0.94f, 1)).Resize(0.7f, new Vector3(0.97f, 1.05f, 1)).Resize(1f, Vector3.One);
}
