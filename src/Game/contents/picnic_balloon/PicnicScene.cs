/*
 * Builds the balloon-pumping game's object tree in code and hands its parts to a Kesh_PicnicMgr
 * through that manager's fields; no play logic runs here. Build makes the kit first, because the
 * camera, the game UI and the manager come from it, then calls one helper for each region of the
 * scene. Positions and timings come mostly from the PicnicLayout passed along, pictures from
 * PicnicArt, and the pump count and inflation state names from PicnicRules. Array and list
 * positions carry meaning throughout, so acts, poses, balloons and sticks must be added in order.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Boxes;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Contents.Kesh.Routers;
using StickPlay.Game.Contents.PicnicBalloon;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.PicnicBalloon.PicnicLayout;

[assembly: ContentGame<PicnicScene>(PicnicScene.Code)]

namespace StickPlay.Game.Contents.PicnicBalloon;

/// <summary>
/// The picnic's scene: the Kesh kit's shared part; four acts side by side in the meadow, each with its
/// friends and balloon places, the basket and the rainbow at the last; the sticks' pump cores, tilt boxes
/// and swing judges wired to the manager; the guide bubbles.
/// </summary>
public sealed class PicnicScene : IContentScene
{
    public const string Code = "qe_vo_zu_0029_2s4n";

    /// <summary>
    /// These four constants are phrase names looked up for the text, not the words a child reads.
    /// </summary>
    public const string GuidePage1 = "picnic_guide_step01";
    public const string GuidePage2 = "picnic_guide_step02";
    public const string PumpPhrase = "picnic_pump_text";
    public const string ColourPhrase = "picnic_colour_text";
    /// <summary>The bow under a balloon's place that shows once the balloon is full.</summary>
    public const string BowName = "Bow";

    /// <summary>
    /// Drops the manager the other overload returns. PicnicArt sizes nearly all its pictures from
    /// PicnicLayout.Default, so a different layout given to that overload changes the renderers'
    /// sizes and places but not the sizes the art is drawn for.
    /// </summary>
    public static void Build() => Build(L.Default);

    public static Kesh_PicnicMgr Build(PicnicLayout layout)
    {
        var kit = KeshKit.Build<Kesh_PicnicMgr>(new KeshSceneSetup
        {
            Background = L.Sky,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage1, guideSprite = PicnicArt.GuidePicture(1) },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage2, guideSprite = PicnicArt.GuidePicture(2), teacherNum = 1 },
            ],
            Music = [AudioClip.Load("picnic_bgm_main"), AudioClip.Load("picnic_bgm_game"), AudioClip.Load("picnic_bgm_result")],
            ButtonSound = AudioClip.Load("picnic_button"),
            TouchSound = AudioClip.Load("picnic_touch"),
            MotionGuideState = KeshMotionGuide.V_Move,
        });
        var mgr = kit.Manager;
        SceneKit.FitArea(kit.Camera, layout.WorldArea);
        mgr.m_CameraAni = CameraMoves(kit.Camera, layout);

        var play = new SceneObject("GamePlay");
        mgr.m_GamePlay = play;
        // One tinted material per stick colour, in the order of StickColours.All, so an index here
        // means the same colour as an index there. The balloon picture is white so that the tint
        // shows true.
        mgr.m_BalloonMaterial = [.. StickColours.All.Select(c =>
        {
            var m = new Material("Balloon " + c.Name);
            m.SetColor(Material.ColorTint, c.Color);
            return m;
        })];
        // Acts count from 1 and the array from 0. With the default spacing of 20, acts 1 to 4
        // stand at x = 0, 20, 40 and 60.
        for (int act = 1; act <= 4; act++) mgr.m_ActObj[act - 1] = Act(play.Transform, act, layout);
        Ending(mgr, play.Transform, layout);
        Guides(mgr, kit.GameUI.Transform, layout);
        Sticks(mgr, layout);

        mgr.m_CharcterCreateClip = AudioClip.Load("picnic_characters");
        mgr.m_ActStartClip = AudioClip.Load("picnic_act_start");
        mgr.m_GuidePopClip = AudioClip.Load("picnic_guide_pop");
        mgr.m_PrologueClip = AudioClip.Load("picnic_prologue");
        mgr.m_QuestionClip = AudioClip.Load("picnic_question");
        mgr.m_BallonCreateClip = AudioClip.Load("picnic_balloon_create");
        // Three clips, the same number as PicnicRules.PumpsPerBalloon; look at both when changing
        // either.
        mgr.m_BallonClips = [AudioClip.Load("picnic_pump_0"), AudioClip.Load("picnic_pump_1"), AudioClip.Load("picnic_pump_2")];
        mgr.m_BallonSuccessClip = AudioClip.Load("picnic_balloon_full");
        return mgr;
    }

    /// <summary>The camera's moves: the intro from the sky to act 1, on from act to act, and up to the rainbow at the end.</summary>
    private static Animator CameraMoves(Camera camera, PicnicLayout layout)
    {
        // The clips set the whole local position, so the camera's own depth is carried into every
        // key; without it the moves would pull the camera to z = 0, the plane the pictures lie in.
        var z = camera.Transform.LocalPosition.Z;
        Vector3 At(int act, float rise = 0) => layout.Act(act) + new Vector3(0, rise, z);
        AnimationClip Move(string name, Vector3 from, Vector3 to, float seconds) =>
            new AnimationClip(name, seconds, ClipWrap.ClampForever).Move(0, from).Move(seconds, to);
        // Each state starts where the one before it ends, so playing them in order gives no jump:
        // with the default rise of 4 the camera holds at 4, sinks to 2 in 3.5 s, then to 0 in 1.5
        // s. ClampForever keeps it at the last key until another state plays.
        var c = new AnimatorController("PicnicCamera")
            .State("PicnicCamDefult", Move("PicnicCamDefult", At(1, layout.IntroRise), At(1, layout.IntroRise), 0.1f))
            .State("Picnic_Intro", Move("Picnic_Intro", At(1, layout.IntroRise), At(1, layout.IntroRise * 0.5f), 3.5f))
            .State("PicnicCamStart", Move("PicnicCamStart", At(1, layout.IntroRise * 0.5f), At(1), 1.5f))
            .State("PicnicCamAct1_Move", Move("PicnicCamAct1_Move", At(1), At(1), 0.5f));
        // Act 2's move, for example, slides x from 0 to 20 in 2 s by the default layout.
        for (int act = 2; act <= 4; act++) c.State($"PicnicCamAct{act}_Move", Move($"PicnicCamAct{act}_Move", At(act - 1), At(act), 2f));
        c.State("PicnicCamEnd", Move("PicnicCamEnd", At(4), At(4, layout.EndRise), 2f));
        c.DefaultState = "PicnicCamDefult";
        var animator = camera.SceneObject.AddComponent<Animator>();
        animator.Controller = c;
        return animator;
    }

    /// <summary>One act: its meadow, the friends on their blanket and eight balloon places, all carried up by the end move.</summary>
    private static Kesh_PicnicAct Act(Transform parent, int number, PicnicLayout layout)
    {
        var root = new SceneObject("Act" + number, parent);
        root.Transform.LocalPosition = layout.Act(number);
        var act = root.AddComponent<Kesh_PicnicAct>();
        // The enum value is the act's balloon count, 2, 4, 6 or 8, agreeing with
        // PicnicRules.BalloonsOf and with the step values ActOfStep reads.
        act.m_ActType = (Kesh_PicnicAct.ActType)(number * 2);
        var meadow = new SceneObject("Meadow", root.Transform).AddComponent<SpriteRenderer>();
        meadow.Sprite = PicnicArt.Meadow(number);
        meadow.Size = layout.MeadowSize;
        meadow.SortingOrder = -10;

        // Only the friends and balloons hang under this group. The meadow hangs from the act's
        // root, so the ground stays put while the end move lifts the group.
        var group = new SceneObject("Group", root.Transform);
        act.m_EndMove = group.AddComponent<Animator>();
        // Keys are relative to the act's root, so zero is the resting place. The first move dips
        // 0.3 before rising; the second sways, by default at 1.25 s to x 1.5, y 4.4 and a turn of
        // -6, ending at x -1, y 11 and a turn of 4. The default state keys the turn as well as the
        // position, so going back to it also levels a tilted group.
        act.m_EndMove.Controller = new AnimatorController("PicnicActEnd")
            .State("PicnicActDefult", new AnimationClip("PicnicActDefult", 0.1f).Move(0, Vector3.Zero).Turn(0, Vector3.Zero))
            .State("PicnicActMoveAni1", new AnimationClip("PicnicActMoveAni1", layout.EndMoveSeconds, ClipWrap.ClampForever)
                .Move(0, Vector3.Zero).Move(0.4f, new Vector3(0, -0.3f, 0)).Move(layout.EndMoveSeconds, new Vector3(0, layout.EndFloat, 0)))
            .State("PicnicActMoveAni2", new AnimationClip("PicnicActMoveAni2", layout.EndMoveSeconds, ClipWrap.ClampForever)
                .Move(0, Vector3.Zero).Move(layout.EndMoveSeconds * 0.5f, new Vector3(1.5f, layout.EndFloat * 0.4f, 0)).Move(layout.EndMoveSeconds, new Vector3(-1f, layout.EndFloat, 0))
                .Turn(0, Vector3.Zero).Turn(layout.EndMoveSeconds * 0.5f, new Vector3(0, 0, -6)).Turn(layout.EndMoveSeconds, new Vector3(0, 0, 4)));
        act.m_EndMove.Controller.DefaultState = "PicnicActDefult";

        // The three poses lie on the same spot and start hidden, to be shown one in place of
        // another. The index is the pose number PicnicArt.Characters takes.
        for (int pose = 0; pose < 3; pose++)
        {
            var friends = new SceneObject("Friends" + pose, group.Transform).AddComponent<VectorAnimation>();
            friends.Transform.LocalPosition = new Vector3(layout.FriendsAt, 0);
            friends.AnimationName = $"picnic_friends{pose}";
            friends.Frames = PicnicArt.Characters(pose);
            // Waiting and holding have two frames, a loop of 1 s; jumping has four at 8 a second,
            // a loop of half a second.
            friends.FrameRate = pose == 2 ? 8 : 2;
            friends.Loop = true;
            friends.Size = layout.FriendsSize;
            friends.SortingOrder = 2;
            friends.Hide();
            act.m_Characters[pose] = friends;
        }

        // The eight places of an act share these pictures, so colour has to come from each
        // renderer and not from the sprite.
        var balloon = PicnicArt.Balloon();
        var bow = PicnicArt.Bow();
        var puff = PicnicArt.Puff();
        for (int i = 0; i < layout.BalloonPlaces.Length; i++)
        {
            var place = new SceneObject("Balloon" + i, group.Transform);
            // The balloon's pivot is at its string foot, so the place is lowered by 0.3 of the
            // height to bring the body near the listed point: by default 2.8 × 0.3 = 0.84, and the
            // first place goes from y -0.6 to -1.44.
            place.Transform.LocalPosition = new Vector3(layout.BalloonPlaces[i] - new Vector2(0, layout.BalloonSize.Y * 0.3f), 0);
            var picture = new SceneObject("Picture", place.Transform).AddComponent<SpriteRenderer>();
            picture.Sprite = balloon;
            picture.Size = layout.BalloonSize;
            picture.SortingOrder = 1;
            // The object must carry BowName, since the alpha keys below find it by that name.
            var tied = new SceneObject(BowName, place.Transform).AddComponent<SpriteRenderer>();
            tied.Transform.LocalPosition = new Vector3(layout.BowAt, 0);
            tied.Sprite = bow;
            tied.Size = layout.BowSize;
            tied.SortingOrder = 2;
            tied.Color = tied.Color with { A = 0 };
            var inflation = place.AddComponent<Animator>();
            var states = new AnimatorController("BalloonInflation");
            // Runs from 0 to 3 inclusive, one state for the unpumped balloon and one after each
            // pump, so layout.Inflation needs at least four entries.
            for (int p = 0; p <= PicnicRules.PumpsPerBalloon; p++)
            {
                // Each pump grows from the size the last one left: by default p = 2 goes from 0.48
                // to 0.66 and p = 3 from 0.66 to 1. Math.Max keeps p = 0 inside the array, where
                // both ends are 0.3 and the clip only sets the size.
                var from = new Vector3(layout.Inflation[Math.Max(0, p - 1)]);
                var to = new Vector3(layout.Inflation[p]);
                float seconds = p == 0 ? 0.05f : layout.InflationSeconds;
                // The bow comes as the last pump fills the balloon.
                float tiedOff = p == PicnicRules.PumpsPerBalloon ? 1 : 0;
                // The scale is on the place, so picture, bow and puff grow together from the
                // string foot. Every state keys the bow's alpha, so returning to an earlier state
                // hides it again.
                states.State(PicnicRules.InflationState(p), new AnimationClip(PicnicRules.InflationState(p), seconds)
                    .Resize(0, from).Resize(seconds, to).Alpha(0, 0, BowName).Alpha(seconds, tiedOff, BowName));
            }
            states.DefaultState = PicnicRules.InflationState(0);
            inflation.Controller = states;
            // Six frames at 12 a second last half a second, as long as the default inflation.
            // PlayOnEnable ties the start to the object being enabled, which is why the list entry
            // below keeps the SceneObject.
            var effect = new SceneObject("Puff", place.Transform).AddComponent<VectorAnimation>();
            effect.Transform.LocalPosition = new Vector3(0, layout.BalloonSize.Y * 0.65f, 0);
            effect.AnimationName = "picnic_puff";
            effect.Frames = puff;
            effect.FrameRate = 12;
            effect.PlayOnEnable = true;
            effect.Size = new Vector2(layout.BalloonSize.X * 1.3f);
            effect.SortingOrder = 3;
            // List order follows BalloonPlaces. Only the balloon's picture goes into
            // m_BalloonMesh, so work done through that list does not reach the gold bow.
            act.m_BallonList.Add(new Kesh_PicnicAct.Balloons
            {
                m_Balloon = place, m_BalloonAni = inflation, m_BalloonMesh = [picture], m_BalloonEff = effect.SceneObject,
            });
            // Every act gets all eight places though act 1 needs only two by
            // PicnicRules.BalloonsOf; they start switched off.
            place.SetActive(false);
        }
        return act;
    }

    /// <summary>The picnic's end: the basket that bounces at the last act, and the rainbow over it.</summary>
    private static void Ending(Kesh_PicnicMgr mgr, Transform play, PicnicLayout layout)
    {
        var basket = new SceneObject("PicnicEnd", play);
        basket.Transform.LocalPosition = layout.Act(4) + new Vector3(layout.BasketAt, 0);
        var picture = new SceneObject("Basket", basket.Transform).AddComponent<SpriteRenderer>();
        picture.Sprite = PicnicArt.Basket();
        picture.Size = layout.BasketSize;
        picture.SortingOrder = 4;
        mgr.m_PicnicEndAni = basket.AddComponent<Animator>();
        // Read after the position is set, because the clips move in the parent's space: keys
        // without this offset would throw the basket from act 4 back to the origin, where act 1
        // stands.
        var rest = basket.Transform.LocalPosition;
        float t = layout.PicnicEndSeconds;
        // With the default 3 s the basket hops 0.6 high at 0.6 s and 0.4 high at 1.8 s, swelling
        // to 1.15 at 1.5 s. It is no child of act 4's group, so that act's end move leaves it
        // behind.
        mgr.m_PicnicEndAni.Controller = new AnimatorController("PicnicEnd")
            .State("PicnicStartDefult", new AnimationClip("PicnicStartDefult", 0.5f).Move(0, rest).Move(0.5f, rest))
            .State("PicnicEndAni", new AnimationClip("PicnicEndAni", t, ClipWrap.ClampForever)
                .Move(0, rest).Move(t * 0.2f, rest + new Vector3(0, 0.6f, 0)).Move(t * 0.4f, rest).Move(t * 0.6f, rest + new Vector3(0, 0.4f, 0)).Move(t * 0.8f, rest).Move(t, rest)
                .Resize(0, Vector3.One).Resize(t * 0.5f, new Vector3(1.15f)).Resize(t, Vector3.One));
        mgr.m_PicnicEndAni.Controller.DefaultState = "PicnicStartDefult";

        var rainbow = new SceneObject("Rainbow", play).AddComponent<VectorAnimation>();
        rainbow.Transform.LocalPosition = layout.Act(4) + new Vector3(layout.RainbowAt, 0);
        rainbow.AnimationName = "picnic_rainbow";
        rainbow.Frames = PicnicArt.Rainbow();
        // The first of the 14 frames is empty and the arcs are complete from frame 10, about 1.7 s
        // in; the rest hold the full rainbow.
        rainbow.FrameRate = 6;
        rainbow.Size = layout.RainbowSize;
        // Lies between the meadow at -10 and the balloons at 1.
        rainbow.SortingOrder = -5;
        rainbow.Hide();
        mgr.m_Rainbow = rainbow;
    }

    /// <summary>The guide bubbles: one per stick along the bottom, and act 1's two colour guides at the top.</summary>
    private static void Guides(Kesh_PicnicMgr mgr, Transform screen, PicnicLayout layout)
    {
        var backs = KeshGuideArt.BubbleSprites();
        var sticks = KeshGuideArt.StickSprites();
        for (int i = 0; i < 4; i++)
        {
            var colour = StickColours.All[i];
            var holder = new SceneObject("StickGuide" + i, screen);
            holder.Transform.LocalPosition = new Vector3(layout.Mark(i), 0);
            var bubble = SceneKit.Card(holder.Transform, "Bubble", Place.Center(layout.Marks.Cell), L.Paper, colour.Color, 6, 4, roundness: 0.5f);
            SceneKit.Phrase(bubble.Transform, "Text", Place.Center(layout.Marks.Cell - new Vector2(30, 30)), 30, L.Ink, PumpPhrase, depth: 5);
            // The stick bubbles take list places 0 to 3 in stick order, and the colour guides
            // follow at 4 and 5. These pass no images, as their colour is fixed by the card's
            // border.
            mgr.m_GuideList.Add(Guide(holder, bubble.SceneObject, Kesh_PicnicActiveGuide.GuideType.None, backs, sticks, null, null));
        }
        for (int k = 0; k < 2; k++)
        {
            var holder = SceneKit.Layer(screen, "ColourGuide" + k, 1);
            var place = layout.ColourGuides[k];
            var card = SceneKit.Card(holder.Transform, "Bubble", place, L.Paper, SceneKit.Ink, 5, 4, roundness: 0.5f);
            // Neither image gets a sprite here; the guide component receives both together with
            // the sprite sets. The stick's higher depth puts it over the back.
            var back = SceneKit.Widget<Image>(card.Transform, "Back", Place.At(UIPivot.Left, new Vector2(90, 70), new Vector2(14, 0)), 5);
            var stick = SceneKit.Widget<Image>(card.Transform, "Stick", Place.At(UIPivot.Left, layout.GuideStickSize, new Vector2(46, 0)), 6);
            SceneKit.Phrase(card.Transform, "Text", Place.At(UIPivot.Right, new Vector2(place.Size.X - 120, place.Size.Y - 30), new Vector2(-12, 0)), 30, L.Ink, ColourPhrase, depth: 5);
            mgr.m_GuideList.Add(Guide(holder, card.SceneObject, Kesh_PicnicActiveGuide.GuideType.Act1, backs, sticks, back, stick));
        }
    }

    private static Kesh_PicnicActiveGuide Guide(SceneObject holder, SceneObject shown, Kesh_PicnicActiveGuide.GuideType type,
        Sprite?[] backs, Sprite?[] sticks, Image? back, Image? stick)
    {
        var guide = holder.AddComponent<Kesh_PicnicActiveGuide>();
        guide.m_GuideType = type;
        guide.m_Obj = shown;
        guide.m_backImgs = backs;
        guide.m_stickImgs = sticks;
        guide.m_back = back;
        guide.m_stick = stick;
        // Only the bubble is switched off. The component sits on the holder, which stays active
        // and can bring the bubble back.
        shown.SetActive(false);
        return guide;
    }

    /// <summary>What reads the pumps: the router and its step with the four stroke cores; per stick a follower, a tilt box and a swing judge.</summary>
    private static void Sticks(Kesh_PicnicMgr mgr, PicnicLayout layout)
    {
        // Made without a parent, so switching GamePlay off does not switch the stick reading off.
        var rig = new SceneObject("StickRig");
        var routerObj = new SceneObject("kesh_PicnicStick", rig.Transform);
        routerObj.AddComponent<kesh_PicnicStick>();
        KeshStageStepRig.Picnic(routerObj.Transform, layout.Tracks, mgr);
        for (int i = 0; i < 4; i++)
        {
            var id = StickColours.Ids[i];
            // One follower per stick feeds both its tilt box and its swing judge. Both are given i
            // + 1, as they number sticks from 1 while the colour arrays start at 0.
            var sync = KeshRig.StickSync(rig.Transform, "stick " + id, id);
            KeshPictureBoxRig.Picnic(rig.Transform, "tilt " + id, sync, Vector3.Zero, i + 1, mgr);
            var hammer = new SceneObject("swing hammer " + id, rig.Transform);
            // The callback gives the judge its link to this manager.
            KeshHammerRestrictRig.Build<KeshVeMotionJudgeHammerRestrict>(rig.Transform, "swing " + id, sync, hammer, i + 1, j => j.PicnicGame = mgr);
        }
    }
}
