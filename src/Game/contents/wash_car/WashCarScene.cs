/*
 * Builds the whole car wash scene in code and hands the finished objects to the WashTheCar
 * component, which the kit creates. Build runs first and calls the private builders in turn:
 * stages, sponges, hoses, views and last the end page. They share no fields of their own; each
 * writes into arrays and references on the game, and later steps read what earlier ones stored
 * there. Two index meanings run through it: v is a vehicle's position in L.Vehicles, and slot is a
 * stick from 0 to 3. Most views start inactive, so little shows until something switches them on.
 */
using System.Numerics;
using Qiro;
using StickPlay.Game.Contents.WashCar;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using F = StickPlay.Game.Contents.WashCar.WashCarFigures;
using L = StickPlay.Game.Contents.WashCar.WashCarLayout;

[assembly: ContentGame<WashCarScene>(WashCarScene.Code)]

namespace StickPlay.Game.Contents.WashCar;

/// <summary>
/// The car wash's scene: the Qiro family's part from its kit, the pointing rig, then the vehicles'
/// stages, the sponges and hoses, the selection and sign-in views, the guides, the caption and the end
/// page, all placed from <see cref="WashCarLayout"/>.
/// </summary>
public sealed class WashCarScene : IContentScene
{
    /// <summary>
    /// A const because the assembly attribute above takes it as an argument, and attribute
    /// arguments must be compile-time constants.
    /// </summary>
    public const string Code = "qe_vo_zu_0010_by2u";

    /// <summary>
    /// Parallel to the voiceClips array filled in BuildStages: intro, first soap, first rinse,
    /// clean. Reorder both together, or a caption will no longer match its narration. The stages'
    /// controllers share this one array, so changing an element at run time changes it for all
    /// vehicles.
    /// </summary>
    public static readonly string[] AreaPhrases = ["wash_car_voice_intro", "wash_car_voice_first_soap", "wash_car_voice_first_rinse", "wash_car_voice_clean"];

    /// <summary>
    /// The order matters: the kit must exist before anything can be stored on the game, and
    /// BuildSponges must precede BuildHoses, which hangs its root on an object made there. The rig
    /// loop skips a slot whose pivot, front or frame is null, yet its x offset still follows the
    /// slot number, so slot 2 sits 24000 units along whether or not slot 1 was set up.
    /// </summary>
    public static void Build()
    {
        var kit = QiroKit.Build<WashTheCar>(
            [QiroKit.Page("wash_car_guide_01"), QiroKit.Page("wash_car_guide_02")],
            new QiroLook { Background = L.Sky, Bgm = "wash_car_bgm", ButtonSound = "wash_car_click" });
        var game = kit.Main;
        // Stays null when the kit has no quit text.
        game.popupText = kit.Popups.quitText?.SceneObject.GetComponent<UILabel>();
        // Each stick's pivot aims ahead, at a wall square to where it pointed at its last start.
        for (int slot = 0; slot < game.stickMoveSets.Length; slot++)
            if (game.stickMoveSets[slot] is { rotPivot: { } pivot, rotPivotFront: { } front, rayCheckPos: { } frame })
                StickRig.AheadOfStart(pivot, front, frame, L.RigAt + new Vector3(slot * L.RigSpacing, 0, 0), L.WallDistance);

        var play = SceneKit.Layer(kit.Root.Transform, "PlayLayer", L.PlayLayer).Transform;
        kit.PlayingSet.Transform.SetParent(play, false);
        kit.BackgroundSet.Transform.SetParent(play, false);
        SceneKit.Panel(kit.BackgroundSet.Transform, "Ground", L.Ground, L.Floor, L.StageDepth, 0f);
        var set = kit.PlayingSet.Transform;
        BuildStages(game, set);
        BuildSponges(game, set);
        BuildHoses(game, set);
        BuildViews(game, set);

        var caption = SceneKit.Layer(kit.Root.Transform, "CaptionLayer", L.CaptionLayer).Transform;
        game.narrationText = QiroKit.Caption(caption, L.Caption, 40, SceneKit.Ink, Color.White);

        var end = SceneKit.Layer(kit.Root.Transform, "EndLayer", L.EndLayer).Transform;
        kit.EndPage.Transform.SetParent(end, false);
        BuildEndPage(game, kit.EndPage.Transform);
        kit.EndPage.SetActive(false);

        game.voiceSounds = [SceneKit.Narration("wash_car_select", L.SelectVoiceSeconds)];
        game.selectVoicePhrase = "wash_car_voice_select";
        // Position is all that tells these clips apart in the array: pick is 0, start 1, sponge 2,
        // scrub 3, water 4, pop 5, sparkle 6. Add new names at the end so the existing indices
        // hold.
        game.sfxSounds = new[] { "pick", "start", "sponge", "scrub", "water", "pop", "sparkle" }
            .Select(n => AudioClip.Load("wash_car_" + n)).ToArray();
    }

    /// <summary>
    /// Fills one stage per vehicle; washStages, washAreaCtrs and washAreaRt are parallel, so one
    /// vehicle index reads all three. The depths set here climb from dirt (+6) through mud, shine,
    /// spots, soap and foam to the pop burst (+16), which stays below the sponges at 40.
    /// </summary>
    private static void BuildStages(WashTheCar game, Transform set)
    {
        int n = L.Vehicles.Length;
        game.washStages = new SceneObject?[n];
        game.washAreaCtrs = new WashAreaController?[n];
        game.washAreaRt = new UIWidget?[n];
        // The foam template lives under an inactive parent, so it is not itself shown in the
        // scene.
        var templates = new SceneObject("Templates", set);
        templates.SetActive(false);
        game.spongeBubbleObj = F.FoamTemplate(templates.Transform, L.StageDepth + 12);
        for (int v = 0; v < n; v++)
        {
            var look = L.Vehicles[v];
            var stage = SceneKit.Panel(set, "Stage" + v, L.Area, Color.Clear, L.StageDepth, 0f);
            game.washStages[v] = stage.SceneObject;
            game.washAreaRt[v] = stage;
            var area = stage.SceneObject.AddComponent<WashAreaController>();
            game.washAreaCtrs[v] = area;
            var body = F.Vehicle(stage.Transform, v, 1f, L.StageDepth + 1);
            // The body and its spots carry different tags, so a hit on bare bodywork can be told
            // from a hit on a spot.
            F.Collider(body.SceneObject, look.Body, L.BodyZ, L.BodyDepth, WashTheCar.BodyTag);

            var clean = SceneKit.Picture(body.Transform, "Clean", L.ShinePlace(look.Body), WashCarArt.Shine(v), L.StageDepth + 8);
            // The dirt's picture holds its smudges.
            var dirty = SceneKit.Picture(body.Transform, "Dirty", Place.Center(look.Body), WashCarArt.Dirt(v), L.StageDepth + 6);
            // A one-unit anchor on the body's lower edge: for the car, 170 high, it sits at y −85.
            // The three mud pictures hang from it, so switching this one object hides or shows
            // them together.
            var muddy = SceneKit.Panel(body.Transform, "Muddy", Place.Center(Vector2.One, new Vector2(0, -look.Body.Y / 2)), Color.Clear, L.StageDepth + 7, 0f);
            var mud = new Grid(3, L.MudSize, new Vector2(look.Body.X * 0.1f, 0));
            for (int m = 0; m < 3; m++) SceneKit.Picture(muddy.Transform, "Mud" + m, mud.PlaceOf(m, 3), WashCarArt.Mud(), L.StageDepth + 7);
            area.clean = clean.SceneObject;
            area.dirty = dirty.SceneObject;
            area.muddy = muddy.SceneObject;
            area.emotions = F.Faces(body.Transform, L.StageDepth + 13);

            // Spots scale with the body: the car's 620 by 170 gives cells of 173.6 by 44.2.
            var spots = L.SpotGrid(look.Body);
            area.checkBoxs = new Collider?[L.Spots];
            area.washBubbles = new UIWidget?[L.Spots];
            for (int k = 0; k < L.Spots; k++)
            {
                var place = spots.PlaceOf(k, L.Spots);
                var spot = SceneKit.Panel(body.Transform, "Spot" + k, place, Color.Clear, L.StageDepth + 10, 1f);
                // checkBoxs[k] and washBubbles[k] describe the same spot, so the index found for a
                // collider also picks its soap picture. Keep both filled in the same loop order.
                area.checkBoxs[k] = F.Collider(spot.SceneObject, place.Size, L.SpotZ, L.ColliderDepth, WashTheCar.SpotTag);
                // Only the picture is enlarged; the collider keeps the plain cell size. For the
                // car the soap measures about 182 by 53 over a cell of 173.6 by 44.2.
                area.washBubbles[k] = SceneKit.Picture(body.Transform, "Soap" + k, place.Sized(place.Size * L.SoapScale), WashCarArt.Soap(v), L.StageDepth + 11);
            }
            area.spongeBubbleSet = SceneKit.Panel(stage.Transform, "FoamSet", Place.Center(Vector2.One), Color.Clear, L.StageDepth + 12, 0f).Transform;
            area.washBubble = F.Burst(stage.Transform, "RinseSplash", L.Water, 8, 24, 70, 0.5f, false, L.StageDepth + 14);
            area.blingbling = F.Burst(stage.Transform, "Sparkle", L.Sparkle, 12, 26, 320, 1f, true, L.StageDepth + 14, sparkles: true);
            // The wheels are siblings of the body, hence the search from its parent. Just Wheel0
            // and Wheel1 are taken, even for looks with three wheels. A wheel that is not found
            // leaves a null, and endBling keeps a null at the same index so the two arrays stay
            // aligned.
            var wheels = Enumerable.Range(0, 2).Select(w => body.Transform.Parent!.Find("Wheel" + w)?.SceneObject).ToArray();
            area.affordanceObjs = wheels;
            area.endBling = wheels.Select((w, k) => w == null ? null : F.Burst(w.Transform, "WheelSparkle" + k, L.Sparkle, 8, 18, 80, 0.6f, true, L.StageDepth + 15, sparkles: true)).ToArray();
            area.voiceClips = [SceneKit.Narration("wash_car_intro", L.IntroVoiceSeconds), SceneKit.Narration("wash_car_first_soap", L.StepVoiceSeconds),
                SceneKit.Narration("wash_car_first_rinse", L.StepVoiceSeconds), SceneKit.Narration("wash_car_clean", L.CleanVoiceSeconds)];
            area.voicePhrases = AreaPhrases;
            stage.SceneObject.SetActive(false);
        }
        // One burst serves all vehicles. It hangs from the set rather than a stage, so
        // deactivating a stage does not take it away.
        game.bubblePop = F.Burst(set, "FoamPop", L.Foam, 6, 18, 50, 0.4f, false, L.StageDepth + 16);
    }

    private static void BuildSponges(WashTheCar game, Transform set)
    {
        // Placed at the stage's centre, so sponge and hose positions share the origin that L.Area
        // is centred on. The sponges' rest height of −195 thus lies within the area's half height
        // of 235.
        var moveRoot = SceneKit.Panel(set, "StickMoveRoot", Place.Center(Vector2.One, L.StageAt), Color.Clear, L.SpongeDepth, 0f);
        game.stickMoveRootObj = moveRoot.SceneObject;
        var root = SceneKit.Panel(moveRoot.Transform, "SpongeRoot", Place.Center(Vector2.One), Color.Clear, L.SpongeDepth, 0f);
        game.spongeRootObj = root.SceneObject;
        game.spongeCanGroup = root.SceneObject.AddComponent<UIGroup>();
        for (int slot = 0; slot < 4; slot++)
        {
            var (rect, ctr, burst) = F.Sponge(root.Transform, slot, L.SpongeRests.PlaceOf(slot, 4, L.SpongeRestsAt).Offset, L.SpongeDepth + 1);
            game.spongeRts[slot] = rect;
            game.spongeCtrs[slot] = ctr;
            game.spongeBubbles[slot] = burst;
            game.sponges[slot] = F.Player(rect.SceneObject, L.SpongeScrub(), auto: false);
            // Each sponge is switched off by itself while the root stays active, so sponges can
            // appear slot by slot.
            rect.SceneObject.SetActive(false);
        }
    }

    private static void BuildHoses(WashTheCar game, Transform set)
    {
        // Relies on BuildSponges having set stickMoveRootObj; the null-forgiving mark checks
        // nothing, and a null would throw here.
        var root = SceneKit.Panel(game.stickMoveRootObj!.Transform, "StickGunRoot", Place.Center(Vector2.One), Color.Clear, L.HoseDepth, 0f);
        game.stickGunRootObj = root.SceneObject;
        game.gunCanGroup = root.SceneObject.AddComponent<UIGroup>();
        for (int slot = 0; slot < 4; slot++)
        {
            var (view, hose) = F.Hose(root.Transform, slot, L.HoseDepth + 1);
            game.waterHoseObjs[slot] = view;
            game.washHoseCtrs[slot] = hose;
            // The same object as the hose controller's own targetObj, not a second one; moving it
            // through either reference affects both.
            game.waterHoseRayObjs[slot] = hose.targetObj;
        }
        // Unlike the sponges, the hoses are hidden here through their root alone.
        root.SceneObject.SetActive(false);
    }

    private static void BuildViews(WashTheCar game, Transform set)
    {
        // The selection: one button per vehicle, each with its outline and a small picture.
        var select = SceneKit.Panel(set, "SelectEquip", Place.FullScreen, Color.Clear, L.SignInDepth, 0f);
        game.selectEquipObj = select.SceneObject;
        SceneKit.Phrase(select.Transform, "Title", L.SelectTitle, 60, L.Edge, "wash_car_select_title", "어떤 차를 씻어 줄까요?", L.SignInDepth + 1);
        int n = L.Vehicles.Length;
        var buttons = SceneKit.Panel(select.Transform, "Buttons", Place.Center(Vector2.One), Color.Clear, L.SignInDepth, 0f);
        game.selectEquipBtns = new UIButton?[n];
        game.selectEquipOutline = new UIBox?[n];
        // Read once and captured by the button handlers, so a later change to commonButtonSounds
        // does not reach them. An empty list gives the default value instead of an exception.
        var click = game.commonButtonSounds.FirstOrDefault();
        for (int v = 0; v < n; v++)
        {
            var place = L.SelectButtons.PlaceOf(v, n, L.SelectButtonsAt);
            // Larger than the button by 24 units each way (354 by 284 against 330 by 260) and one
            // depth behind it, so it shows as a rim. Its yellow has alpha 0, so it is invisible
            // until the alpha is raised.
            game.selectEquipOutline[v] = SceneKit.Panel(buttons.Transform, "Outline" + v, place.Sized(place.Size + L.OutlineGrow), new Color(1, 1, 0, 0), L.SignInDepth + 1, 0.2f);
            // The handler given here only plays the click; it does not choose a vehicle.
            var button = SceneKit.Button(buttons.Transform, "EquipBtn" + v, place, L.ButtonBack, L.Vehicles[v].Name, 36, L.SignInDepth + 2, () => game.playCommonButtonSound(click));
            var figure = SceneKit.Panel(button.Transform, "Picture", Place.Center(Vector2.One, L.SelectFigureAt), Color.Clear, L.SignInDepth + 3, 0f);
            F.Vehicle(figure.Transform, v, L.SelectFigureScale, L.SignInDepth + 3);
            game.selectEquipBtns[v] = button;
        }

        // The cover over the stage during the choice and the sign-in, and the sign-in view over it.
        var cover = SceneKit.Panel(set, "FadeInOut", Place.FullScreen, new Color(0, 0, 0, 0), L.CoverDepth, 0f);
        // The cover is stored twice, as the object to switch on and off and as the widget whose
        // colour carries the fade. Its depth of 60 puts it over sponges and hoses but under the
        // selection and sign-in at 70.
        game.fadeInoutObj = cover.SceneObject;
        game.screenFadeInOut = cover;
        cover.SceneObject.SetActive(false);
        var signIn = SceneKit.Panel(set, "StickChange", Place.FullScreen, Color.Clear, L.SignInDepth, 0f);
        game.stickChangeRootObj = signIn.SceneObject;
        for (int slot = 0; slot < 4; slot++)
        {
            var (place, count) = F.Among(slot);
            // Stick ids start at 1 while slots start at 0, so slot 3 becomes id 4. The badge is
            // positioned by F.Among's place but stored by slot.
            var badge = SceneKit.StickBadge(signIn.Transform, "StickIcon" + slot, L.StickIcons.PlaceOf(place, count, L.StickIconsAt), (EVelloStickID)(slot + 1), L.SignInDepth + 1);
            game.stickObjs[slot] = badge.SceneObject;
        }
        game.stickGuidText = SceneKit.Phrase(signIn.Transform, "SignInText", L.SignInText, 50, Color.White, "wash_car_signin", "벨로스틱 버튼을 눌러 스펀지를 잡아요!", L.SignInDepth + 2).SceneObject;
        // Reuses the playable sponge's builder for a still picture, so its controller and box
        // colliders are disabled below; otherwise it could act as a real sponge.
        var picture = F.Sponge(signIn.Transform, 0, L.SignInPicture.Offset, L.SignInDepth + 2);
        picture.Rect.Color = Color.White;
        picture.Ctr.Enabled = false;
        foreach (var c in picture.Rect.SceneObject.GetComponents<BoxCollider>()) c.Enabled = false;
        game.stickGuidImg = picture.Rect.SceneObject;
        signIn.SceneObject.SetActive(false);

        // The guides of the two steps, and the white flash between them.
        var guides = SceneKit.Panel(set, "StickGuides", Place.Center(Vector2.One), Color.Clear, L.GuideDepth, 0f);
        for (int slot = 0; slot < 4; slot++)
        {
            game.bubbleStickGuids[slot] = F.StickGuide(guides.Transform, "BubbleGuide" + slot, slot, "wash_car_sponge_guide", "문질러요!", L.GuideDepth);
            game.washStickGuids[slot] = F.StickGuide(guides.Transform, "WashGuide" + slot, slot, "wash_car_hose_guide", "물을 뿌려요!", L.GuideDepth);
        }
        game.bubbleStickAnim = F.HowTo(guides.Transform, "BubbleHowTo", "wash_car_howto_sponge", "벨로스틱을 움직이면 스펀지가 따라가요", WashCarArt.HowToSponge(), L.GuideDepth + 2);
        game.washStickAnim = F.HowTo(guides.Transform, "WashHowTo", "wash_car_howto_hose", "벨로스틱을 움직여 거품에 물을 뿌려요", WashCarArt.HowToHose(), L.GuideDepth + 2);
        // Starts as transparent white at the play layer's highest depth, so once its alpha rises
        // it covers the guides too.
        var flash = SceneKit.Panel(set, "StageFlash", Place.FullScreen, new Color(1, 1, 1, 0), L.FlashDepth, 0f);
        game.stageFadeInoutObj = flash.SceneObject;
        game.stageFadeInOut = flash;
        flash.SceneObject.SetActive(false);
    }

    private static void BuildEndPage(WashTheCar game, Transform page)
    {
        SceneKit.Blocker(page, "Dim", SceneKit.Dim);
        var card = SceneKit.Card(page, "EndCard", L.EndPanel, L.Card, L.Edge, 8, 1, 0.12f).Transform;
        SceneKit.Phrase(card, "EndTitle", L.EndTitle, 56, L.Edge, "wash_car_end_title", "반짝반짝 깨끗해졌어요!", 2);
        // All pictures share one position and start inactive, so only the washed vehicle's index
        // should be switched on; two at once would overlap.
        game.endEquipImages = L.Vehicles.Select((_, v) =>
        {
            var picture = SceneKit.Panel(card, "EndPicture" + v, Place.Center(Vector2.One, L.EndFigureAt), Color.Clear, 3, 0f);
            F.Vehicle(picture.Transform, v, L.EndFigureScale, 3);
            picture.SceneObject.SetActive(false);
            return (SceneObject?)picture.SceneObject;
        }).ToArray();
        QiroKit.EndButtons(page, game, L.EndButtons, L.EndButtonsAt);
    }
}
