/*
 * Builds the vehicle lever game's scene in code and hands its parts to the manager,
 * Kesh_TransportMgr. KeshKit.Build comes first, since it makes the manager, screen and UI that the
 * later steps fill in. Then come the three vehicle worlds under one Animator, the turn bars, the
 * children, the lever, the choice popup and the circle cores, their references stored in the
 * manager's fields. Meaning is carried by index, 0-2 for a vehicle and 0-3 for a turn or a stick,
 * so arrays, lists and object names must keep the same order.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Contents.VehicleLever;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.VehicleLever.VehicleLeverLayout;

[assembly: ContentGame<VehicleLeverScene>(VehicleLeverScene.Code)]

namespace StickPlay.Game.Contents.VehicleLever;

/// <summary>The vehicle lever scene: the Kesh kit's shared part, the three journeys, the bars, the lever, the choice popup and the four circle rigs.</summary>
public sealed class VehicleLeverScene : IContentScene
{
    /// <summary>
    /// Passed to the ContentGame attribute above; attribute arguments must be compile-time
    /// constants, so this has to stay const.
    /// </summary>
    public const string Code = "qe_vo_zu_0037_mvp2";

    public const string GuidePage1 = "vehicle_guide_step01";
    public const string GuidePage2 = "vehicle_guide_step02";
    public const string SelectTitle = "vehicle_select_title";
    /// <summary>
    /// Only the front of a phrase name: the popup appends the vehicle's number from 1, so vehicle 0
    /// reads "vehicle_name_01".
    /// </summary>
    public const string VehicleName = "vehicle_name_0";

    public static void Build() => Build(L.Default);

    /// <summary>
    /// Builds the scene from the given layout and returns the manager with its references filled
    /// in. The layout needs at least three journeys, because the vehicle loops run over 0-2
    /// whatever the array's length.
    /// </summary>
    public static Kesh_TransportMgr Build(VehicleLeverLayout layout)
    {
        var kit = KeshKit.Build<Kesh_TransportMgr>(new KeshSceneSetup
        {
            Background = L.Skies[0],
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage1, guideSprite = KitPictures.GesturePicture(KitPictures.Gesture.Circle, "vehicle_guide_01") },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage2, guideSprite = KitPictures.Cheering(FamilyPopups.GuidePictureSize, "vehicle_guide_02"), teacherNum = 1 },
            ],
            Music = [AudioClip.Load("vehicle_bgm_main"), AudioClip.Load("vehicle_bgm_game"), AudioClip.Load("vehicle_bgm_result")],
            ButtonSound = AudioClip.Load("vehicle_button"),
            TouchSound = AudioClip.Load("vehicle_touch"),
            MotionGuideState = KeshMotionGuide.RaserCircle,
        });
        var mgr = kit.Manager;
        var screen = kit.GameUI.Transform;

        // The Animator goes on this object, and the clips address what they move by path from
        // here, such as "Game1/Vehicle". Renaming or re-parenting a world or its vehicle breaks
        // that match.
        var world = new SceneObject("Vehicles", screen);
        var controller = new AnimatorController("Vehicles");
        // One idle clip gathers the waiting place of all three vehicles. It is the default state,
        // so before any step runs they stand at x -820, beyond the left edge (-640) of the
        // 1280-wide design.
        var idle = new AnimationClip("idle", 0.1f);
        for (int v = 0; v < 3; v++)
        {
            var journey = layout.Journeys[v];
            mgr.m_Game[v] = VehicleWorld(world.Transform, layout, v, mgr);
            idle.Move(0, new Vector3(journey.At(-1), 0), $"Game{v + 1}/Vehicle");
            var play = new GamePlayList { m_Name = journey.Name };
            var clips = new GameClips();
            var names = new string[layout.Steps];
            var times = new float[layout.Steps];
            // Each step's clip starts where the step before it ends, so the vehicle doesn't jump
            // between steps. For the balloon, step 0 runs from (-820, -240) to (-470, -190) and
            // step 1 goes on from there to (-402, -164); step 12 ends at (346, 122).
            for (int k = 0; k < layout.Steps; k++)
            {
                // The same string names the state, the clip and the trigger, and goes into
                // m_AniName below, so the four must change together.
                names[k] = $"{journey.Name}_{k}";
                // This time is both the clip's length and the run time given to the manager, which
                // keeps the two equal. With the default 13 steps a journey takes 3 + 11 * 1.5 + 3
                // = 22.5 s of movement.
                times[k] = journey.RunTime(k, layout.Steps);
                controller.State(names[k], new AnimationClip(names[k], times[k])
                    .Move(0, new Vector3(journey.At(k - 1), 0), $"Game{v + 1}/Vehicle")
                    .Move(times[k], new Vector3(journey.At(k), 0), $"Game{v + 1}/Vehicle"));
                controller.Parameter(names[k], AnimatorParameterType.Trigger);
                controller.Transition(new AnimatorTransition { To = names[k], Duration = 0f, Conditions = [new AnimatorCondition(names[k], ConditionMode.If)] });
                // The step number is padded to two digits here but not in the state name: step 3
                // of the boat is state "boat_3" and sound "vehicle_boat_step_03".
                clips.m_GameClip.Add(AudioClip.Load($"vehicle_{journey.Name}_step_{k:00}"));
            }
            // Names, run times and step sounds line up by step index.
            // TransportRules.StepListProblem accepts 1 to 13 steps with at least as many run
            // times, and the default layout gives 1 + 4 * 3 = 13 of each.
            play.m_AniName = names;
            play.m_AniRunTime = times;
            mgr.m_GamePlayList.Add(play);
            mgr.m_GameClipList.Add(clips);
        }
        controller.State("idle", idle);
        controller.DefaultState = "idle";
        mgr.m_GameAni = world.AddComponent<Animator>();
        mgr.m_GameAni.Controller = controller;

        for (int turn = 0; turn < 4; turn++)
        {
            // The four bars all start in the first stick's colour; the colours of the four sticks
            // are stored separately in m_Sliderimgs below.
            var gauge = SceneKit.Gauge(screen, "SliderBar" + turn, Place.Center(layout.Bars.Cell, layout.Bar(turn)), StickColours.All[0].Color, 30);
            mgr.m_SliderBar[turn].m_Gauge = new UIProgressBarLink(gauge, gauge.Foreground!);
        }
        for (int i = 0; i < 4; i++)
        {
            // Index i ties together a stick's colour, its child and its crown, so the three arrays
            // must be filled in the same order.
            var colour = StickColours.All[i];
            mgr.m_Sliderimgs[i] = colour.Color;
            var child = SceneKit.Card(screen, "Child" + i, Place.Center(layout.Children.Cell, layout.Child(i)), colour.Color, colour.Dark, 6, 30, roundness: 1f);
            mgr.m_StickGuideObjs[i] = child.SceneObject;
            // The crown hangs under the child's card, so its offset is measured from the child's
            // centre. At 72 up and 40 high it starts at 52, just clear of the card's top edge at
            // 45.
            var crown = SceneKit.Card(child.Transform, "Crown", Place.Center(new Vector2(60, 40), layout.Crown), L.Gold, L.Wood, 4, 31, roundness: 0.3f);
            mgr.m_CrownImgList[i] = crown.SceneObject;
            crown.SceneObject.SetActive(false);
        }
        Lever(screen, layout, mgr);
        // Panel returns the veil, but m_FadeAni has to hold the layer around it, hence the step up
        // to the parent. Switching that object on or off takes the veil with it.
        mgr.m_FadeAni = SceneKit.Panel(SceneKit.Layer(screen, "FadeAni", 40).Transform, "Veil", Place.FullScreen, Color.White, roundness: 0f).SceneObject.Transform.Parent!.SceneObject;
        mgr.m_FadeAni.SetActive(false);
        mgr.m_SelectPop = SelectPop(kit.UI, layout, mgr);
        Guide(kit, mgr, layout);

        var rigs = new SceneObject("CircleRigs");
        // Collected in an array first because the manager keeps the cores in four separate fields;
        // indexes 0 to 3 go to the fields ending in b, y, o and g, in that order. CirclePlace sets
        // the rigs 40 units apart, at x 1000 to 1120.
        var cores = new KeshTransportMotionCoreSplineCircle[4];
        for (int i = 0; i < 4; i++)
            cores[i] = KeshCircleRig.Transport(rigs.Transform, "lever " + StickColours.All[i].Name, layout.CirclePlace(i), i + 1, mgr).Circle;
        (mgr.m_pCraneControllerb, mgr.m_pCraneControllery, mgr.m_pCraneControllero, mgr.m_pCraneControllerg) = (cores[0], cores[1], cores[2], cores[3]);

        mgr.m_SoundEFFloop = mgr.SceneObject.AddComponent<AudioSource>();
        mgr.m_LeberClip = AudioClip.Load("vehicle_lever");
        // The clips differ by vehicle as TransportRules.SoundOf does: the first two vehicles use a
        // play clip on their middle steps, while the third has none there and uses an end clip on
        // its last step.
        mgr.m_Game1PlayClip = AudioClip.Load("vehicle_balloon_play");
        mgr.m_Game2PlayClip = AudioClip.Load("vehicle_boat_play");
        mgr.m_Game3EndCilp = AudioClip.Load("vehicle_car_end");
        for (int v = 0; v < 3; v++) mgr.m_SelectClip[v] = AudioClip.Load($"vehicle_select_{v + 1:00}");
        return mgr;
    }

    /// <summary>One vehicle's world: its sky and ground, and the vehicle that the steps move.</summary>
    private static SceneObject VehicleWorld(Transform parent, VehicleLeverLayout layout, int v, Kesh_TransportMgr mgr)
    {
        // The name is part of the animation path used in Build, so it must stay "Game" plus the
        // vehicle's number from 1.
        var game = new SceneObject($"Game{v + 1}", parent);
        var t = game.Transform;
        SceneKit.Panel(t, "Sky", Place.FullScreen, L.Skies[v], 1, roundness: 0f);
        var vehicle = new SceneObject("Vehicle", t);
        vehicle.Transform.LocalPosition = new Vector3(layout.Journeys[v].At(-1), 0);
        var vt = vehicle.Transform;
        switch (v)
        {
            case 0:
                for (int c = 0; c < 3; c++)
                {
                    var cloud = new SceneObject("Cloud" + c, t);
                    SceneKit.Panel(cloud.Transform, "Puff", Place.Center(new Vector2(200, 70)), L.Cloud, 2, roundness: 1f);
                    SceneKit.Panel(cloud.Transform, "Top", Place.Center(new Vector2(110, 70), new Vector2(-10, 30)), L.Cloud, 2, roundness: 1f);
                    // The clouds start at x 700, 320 and -60, at heights 200, 50 and -100, so that
                    // they are spread over the sky.
                    float y = 200 - c * 150, from = 700 - c * 380;
                    var ani = cloud.AddComponent<Animator>();
                    // The drift crosses 1600 units in 12 s at one speed and closes on itself. The
                    // first cloud covers 1500 units to x -800 in 11.25 s, jumps to 800 within
                    // 0.001 s, then covers the last 100 to its start at 700 by 12 s. The jump
                    // happens beyond the screen edge, at ±640.
                    ani.Controller = new AnimatorController("Cloud" + c).State("drift", new AnimationClip("drift", 12f, ClipWrap.Loop)
                        .Move(0, new Vector3(from, y, 0)).Move(12f * (from + 800) / 1600, new Vector3(-800, y, 0))
                        .Move(12f * (from + 800) / 1600 + 0.001f, new Vector3(800, y, 0)).Move(12f, new Vector3(from, y, 0)));
                    mgr.m_CloudAni.Add(ani);
                }
                SceneKit.Panel(t, "Hills", Place.At(UIPivot.Bottom, new Vector2(3000, 90)), L.Grass, 3, roundness: 0f);
                SceneKit.Card(vt, "Envelope", Place.Center(new Vector2(150, 170), new Vector2(0, 90)), new Color(0.95f, 0.35f, 0.3f), new Color(0.6f, 0.15f, 0.15f), 6, 6, roundness: 1f);
                SceneKit.Panel(vt, "Stripe", Place.Center(new Vector2(40, 160), new Vector2(0, 90)), L.Gold, 7, roundness: 1f);
                SceneKit.Card(vt, "Basket", Place.Center(new Vector2(70, 50), new Vector2(0, -20)), L.Wood, new Color(0.35f, 0.22f, 0.1f), 4, 6, roundness: 0.2f);
                break;
            case 1:
                SceneKit.Panel(t, "Sea", Place.At(UIPivot.Bottom, new Vector2(3000, 330)), L.Sea, 3, roundness: 0f);
                SceneKit.Card(vt, "Hull", Place.Center(new Vector2(230, 70), new Vector2(0, -10)), new Color(0.92f, 0.3f, 0.25f), new Color(0.55f, 0.12f, 0.1f), 6, 6, roundness: 0.5f);
                SceneKit.Panel(vt, "Mast", Place.Center(new Vector2(12, 170), new Vector2(0, 100)), L.Wood, 6, roundness: 0.5f);
                SceneKit.Card(vt, "Sail", Place.Center(new Vector2(110, 130), new Vector2(50, 110)), Color.White, new Color(0.6f, 0.6f, 0.7f), 4, 7, roundness: 0.15f);
                break;
            default:
                SceneKit.Panel(t, "Grass", Place.At(UIPivot.Bottom, new Vector2(3000, 300)), L.Grass, 2, roundness: 0f);
                var landWorld = new SceneObject("LandWorld", t);
                // With the default layout the road is 2.4 * 40 = 96 high around y -210, so its top
                // is at -162. The car's wheels, centred at -158 and 52 across, reach down to -184
                // and so stand on it. Change LandY and the car's journey height together.
                landWorld.Transform.LocalPosition = new Vector3(0, layout.LandY, 0);
                landWorld.Transform.LocalScale = new Vector3(layout.LandUnit, layout.LandUnit, 1);
                var land = new SceneObject("Land", landWorld.Transform);
                // The land moves in its own units; its pictures are drawn in UI units under a counter-scale.
                var paint = new SceneObject("Paint", land.Transform);
                paint.Transform.LocalScale = new Vector3(1 / layout.LandUnit, 1 / layout.LandUnit, 1);
                float u = layout.LandUnit;
                // The road spans -30 to 50 land units. Moved back to TransportRules.LandResetPos,
                // -15, it still spans -45 to 35, which covers the screen's 16 units either side of
                // the centre.
                SceneKit.Panel(paint.Transform, "Road", Place.Center(new Vector2(80 * u, 2.4f * u), new Vector2(10 * u, 0)), L.Road, 3, roundness: 0f);
                // The dashes are 3 units apart, and 3 divides the 15 units between LandResetPos
                // and 0, so after the jump back dashes fall where dashes were. Another spacing
                // needs a reset distance that is a multiple of it, or the jump shows.
                for (int d = -20; d <= 40; d += 3)
                    SceneKit.Panel(paint.Transform, "Dash" + d, Place.Center(new Vector2(1.5f * u, 0.3f * u), new Vector2(d * u, 0)), Color.White, 4, roundness: 0.5f);
                mgr.m_Game3Land = land.Transform;
                SceneKit.Card(vt, "Body", Place.Center(new Vector2(200, 70), new Vector2(0, 30)), new Color(0.25f, 0.55f, 0.95f), new Color(0.1f, 0.25f, 0.55f), 6, 6, roundness: 0.4f);
                SceneKit.Card(vt, "Cabin", Place.Center(new Vector2(110, 60), new Vector2(-10, 80)), new Color(0.8f, 0.92f, 1f), new Color(0.1f, 0.25f, 0.55f), 5, 5, roundness: 0.4f);
                foreach (var x in new[] { -60f, 60f })
                    SceneKit.Card(vt, "Wheel", Place.Center(new Vector2(52), new Vector2(x, -8)), L.Ink, Color.Black, 4, 7, roundness: 1f);
                break;
        }
        // Worlds are handed back hidden; SelectPop switches its own copies on once it has arranged
        // them.
        game.SetActive(false);
        return game;
    }

    /// <summary>The lever: its base, the stick that tips at a pull, the knob, and a flash per stick colour.</summary>
    private static void Lever(Transform screen, VehicleLeverLayout layout, Kesh_TransportMgr mgr)
    {
        var lever = new SceneObject("Lever", screen);
        lever.Transform.LocalPosition = new Vector3(layout.Lever, 0);
        // The arm turns about its own origin, at the foot of the lever. The stick is therefore
        // centred at half its height, 85 of 170, and the knob sits at 170, so both swing round the
        // base while the base, outside the arm, stays still.
        var arm = new SceneObject("Arm", lever.Transform);
        SceneKit.Card(arm.Transform, "Stick", Place.Center(layout.LeverStick, new Vector2(0, layout.LeverStick.Y / 2)), new Color(0.75f, 0.75f, 0.8f), L.Ink, 4, 32, roundness: 0.5f);
        SceneKit.Card(arm.Transform, "Knob", Place.Center(new Vector2(layout.LeverKnob), new Vector2(0, layout.LeverStick.Y)), new Color(0.95f, 0.3f, 0.3f), L.Ink, 5, 33, roundness: 1f);
        for (int i = 0; i < 4; i++)
        {
            // Depth 31 puts the flash behind the stick (32) and the knob (33). At twice the knob's
            // size it shows as a ring around it.
            var eff = SceneKit.Card(arm.Transform, "LaberEff" + i, Place.Center(new Vector2(layout.LeverKnob * 2), new Vector2(0, layout.LeverStick.Y)), StickColours.All[i].Pale, StickColours.All[i].Color, 8, 31, roundness: 1f).SceneObject;
            // LeverFlash counts from the moment it is enabled and hides its object after 0.5 s, as
            // long as the "LeberAni" clip lasts. Starting hidden keeps the flash unseen until it
            // is first switched on.
            eff.AddComponent<LeverFlash>();
            eff.SetActive(false);
            mgr.m_LaberEff[i] = eff;
        }
        SceneKit.Card(lever.Transform, "Base", Place.Center(layout.LeverBase), L.Wood, L.Ink, 5, 34, roundness: 0.3f);
        mgr.m_LeberAni = arm.AddComponent<Animator>();
        // Two states: the rest pose, and a pull that tips the arm by LeverPull (40) in 0.2 s and
        // brings it upright again by 0.5 s.
        mgr.m_LeberAni.Controller = new AnimatorController("Lever")
            .State(Kesh_TransportMgr.LeverRest, new AnimationClip(Kesh_TransportMgr.LeverRest, 0.1f).Turn(0, Vector3.Zero))
            .State("LeberAni", new AnimationClip("LeberAni", 0.5f)
            .Turn(0, Vector3.Zero).Turn(0.2f, new Vector3(0, 0, -layout.LeverPull)).Turn(0.5f, Vector3.Zero));
    }

    /// <summary>The choice popup: a title and a button for each vehicle.</summary>
    private static SceneObject SelectPop(Transform ui, VehicleLeverLayout layout, Kesh_TransportMgr mgr)
    {
        var layer = SceneKit.Layer(ui, "SelectPop", 50);
        SceneKit.Blocker(layer.Transform, "Dim", SceneKit.Dim);
        var card = SceneKit.Card(layer.Transform, "Card", layout.SelectCard, Color.White, L.Wood, 8, 1, roundness: 0.15f);
        SceneKit.Phrase(card.Transform, "Title", layout.SelectTitle, 46, L.Ink, SelectTitle, depth: 2);
        for (int v = 0; v < 3; v++)
        {
            // A copy made in each pass, because the button's lambda captures the variable and not
            // its value. Capturing v itself would make all three buttons pass 3, its value after
            // the loop.
            int type = v;
            // The button's own label is left empty; the vehicle's name is added below as a phrase.
            var button = SceneKit.Button(card.Transform, "SelectBtn" + (v + 1), layout.SelectButtons.PlaceOf(v, 3, layout.SelectButtonsAt), L.Skies[v] * 0.9f, "", 0, 3, () => mgr.SelectGameBtn(type));
            SceneKit.Phrase(button.Transform, "Name", Place.Center(new Vector2(240, 60), new Vector2(0, -80)), 40, L.Ink, VehicleName + (v + 1), depth: 5);
            var icon = new SceneObject("Icon", button.Transform);
            icon.Transform.LocalPosition = new Vector3(0, 30, 0);
            icon.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
            // Reuses the game's drawing code, so the icon looks like the vehicle that will be
            // played. This copy isn't under "Vehicles", so the step animations don't move it.
            var world = VehicleWorld(icon.Transform, layout, v, mgr);
            // A still picture of the vehicle: only the vehicle, at the icon's centre.
            foreach (var child in world.Transform.Children.ToList())
                if (child.Name != "Vehicle") child.SceneObject.SetActive(false);
            // The vehicle was built at its journey's start, x -820, which would put it far outside
            // the button; zero centres it on the icon.
            world.Transform.Find("Vehicle")!.LocalPosition = Vector3.Zero;
            world.SetActive(true);
            mgr.m_SelectBtns[v] = button;
        }
        layer.SetActive(false);
        return layer;
    }

    /// <summary>The motion guide shows the turn's colour: its bubble and stick pictures come from the kit's guide.</summary>
    private static void Guide(KeshScene<Kesh_TransportMgr> kit, Kesh_TransportMgr mgr, VehicleLeverLayout layout)
    {
        // The guide already exists in the kit, so it is only shared with the manager here and then
        // placed by the layout.
        mgr.m_StickGuidePop = kit.MotionGuide;
        layout.MotionGuide.PutOn(kit.MotionGuide);
    }
}
