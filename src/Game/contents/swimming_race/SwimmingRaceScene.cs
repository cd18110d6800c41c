/*
 * Builds the whole object tree of the swimming race once and hands it to the main controller; play
 * itself runs in the controller classes. Build first makes the shared kit, then fills the
 * controller's fields with sounds, sprites and templates, and last calls BuildDeck, BuildPool,
 * BuildMenu and BuildEndPage, which write further references into the same controller. Figures and
 * pillars are made under inactive parents as templates, while small makers at the end create the
 * world-space pictures, texts and particle emitters. Arrays carry much of the meaning here: a
 * position stands for a player, a character, a rank or a mode, so the orders must stay in step.
 */
using System.Numerics;
using Qiro;
using StickPlay.Game.Contents.SwimmingRace;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using A = StickPlay.Game.Contents.SwimmingRace.SwimmingRaceArt;
using L = StickPlay.Game.Contents.SwimmingRace.SwimmingRaceLayout;

[assembly: ContentGame<SwimmingRaceScene>(SwimmingRaceScene.Code)]

namespace StickPlay.Game.Contents.SwimmingRace;

/// <summary>
/// The swimming race's scene: skeleton A from the Qiro kit, then the deck (stands, stand-in figures, the
/// record plate and the podium), the pool (a lane per player with its checkpoints and flag, a carrier per
/// player with its splashes and stroke hint), the four characters as stand figures, swimmers and result
/// figures, the menu windows, the start signal, the time and the end page, placed from <see cref="SwimmingRaceLayout"/>.
/// </summary>
public sealed class SwimmingRaceScene : IContentScene
{
    /// <summary>
    /// Must stay a compile-time constant, because the assembly attribute above takes it as an
    /// argument.
    /// </summary>
    public const string Code = "qe_vo_zu_0008_kyw4";

    /// <summary>The characters' object names, which the podium reads (boy, girl, girl, boy in the window).</summary>
    public static readonly string[] CharacterNames = SwimmingRaceRules.CharacterWords;

    /// <summary>
    /// Holds only for the order of SwimmingRaceRules.CharacterWords (boy1, girl1, girl2, boy2),
    /// where indexes 1 and 2 are the girls. Reordering those words without changing this test would
    /// give characters the wrong suit cut.
    /// </summary>
    private static bool IsGirl(int character) => character is 1 or 2;

    /// <summary>
    /// Works by side effect: it returns nothing, and the result is the scene tree plus the
    /// references stored in kit.Main. The fields are set before the four Build steps run, and those
    /// steps receive the same controller.
    /// </summary>
    public static void Build()
    {
        // Has to come first, since the controller, the playing set, the root and the end page used
        // below all come out of this kit. The two guide entries pair a phrase name with the guide
        // picture of the same position.
        var kit = QiroKit.Build<SwimmingRaceMainController>(
            [new Guide.GuideController.GuideInfo { guideTextPhraseName = "swimming_race_guide_01", guideSprite = A.Guide(0) },
                new Guide.GuideController.GuideInfo { guideTextPhraseName = "swimming_race_guide_02", guideSprite = A.Guide(1) }],
            new QiroLook { Background = L.Wall, Bgm = "swimming_race_bgm", ButtonSound = "swimming_race_click" });
        var game = kit.Main;
        game.responsiveness = L.Responsiveness;
        (game.signTime, game.diveTime, game.goalPos, game.poolInitPos) = (L.SignTime, L.DiveTime, L.GoalPos, L.PoolInitPos);
        (game.swimSpeed, game.stopSpeed, game.particleStandTime) = (L.SwimSpeed, L.StopSpeed, L.ParticleStandTime);
        // Stays null when the kit has no quit text; otherwise it is the label component found on
        // that text's object.
        game.popupText = kit.Popups.quitText?.SceneObject.GetComponent<UILabel>();
        // One stroke record for each stick id, in the order of StickColours.Ids, so a record's
        // position follows that list and not the numeric id, which appears only in the object
        // names.
        game.stickMoveSets = StickColours.Ids.Select(id => (SwimmingRaceMainController.StickMoveSet?)StrokeRecord(game.SceneObject.Transform, id)).ToArray();
        game.voiceSounds = [SceneKit.Narration("swimming_race_voice_mode", L.VoiceSeconds),
            SceneKit.Narration("swimming_race_voice_record", L.VoiceSeconds), SceneKit.Narration("swimming_race_voice_compete", L.VoiceSeconds)];
        // The names are gone once the clips are loaded, so position alone tells them apart: dive
        // 0, idle 1, stroke 2, goal 3, signal 4. Add new sounds at the end to keep these indexes.
        game.sfxSounds = new[] { "dive", "idle", "stroke", "goal", "signal" }.Select(n => AudioClip.Load("swimming_race_" + n)).ToArray();
        game.ResultBgm = AudioClip.Load("swimming_race_result");
        game.fireworkSfx = AudioClip.Load("swimming_race_firework");
        // The index runs over the same four suit variants as the suites array of each figure, so
        // entry p here and entry p there are requested from A.Suit with the same number.
        game.boySwimmingSuites = Enumerable.Range(0, 4).Select(p => (Sprite?)A.Suit(false, p)).ToArray();
        game.girlSwimmingSuites = Enumerable.Range(0, 4).Select(p => (Sprite?)A.Suit(true, p)).ToArray();
        game.StandImages = Enumerable.Range(0, 4).Select(p => (Sprite?)A.StandPlate(p)).ToArray();

        var world = kit.PlayingSet.Transform;
        // Switched off before anything is put in it, so the figures, pillars and ripple below
        // exist as models to copy but are not shown themselves. Each template array is indexed by
        // character or, for the pillars, by rank.
        var templates = new SceneObject("Templates", world);
        templates.SetActive(false);
        game.charactersStand = Enumerable.Range(0, 4).Select(c => (SwimCharacterContoller?)StandFigure(templates.Transform, c, game)).ToArray();
        game.playingCharacter = Enumerable.Range(0, 4).Select(c => (SwimCharacterContoller?)Swimmer(templates.Transform, c, game)).ToArray();
        game.rankPillars = Enumerable.Range(0, 4).Select(k => (SceneObject?)Pillar(templates.Transform, k)).ToArray();
        // Kept among the inactive templates and not under a carrier, unlike the wake and dive
        // effects, which BuildPool creates once for each player.
        game.swimmingIdleEffect = Effect(templates.Transform, "IdleRipple", Vector3.Zero, 4, 0.6f, new Color(1, 1, 1, 0.8f), ParticleShape.Ring);
        BuildDeck(game, world);
        BuildPool(game, world);
        BuildMenu(game, kit.Root.Transform);
        BuildEndPage(game, kit.Root.Transform, kit.EndPage);
    }

    /// <summary>
    /// Makes a pair that turns a rotation into a direction. The front object sits one unit along z
    /// from its pivot, so turning the pivot by 90° about y swings the front from (0, 0, 1) onto the
    /// x axis, and front minus pivot gives the direction pointed in. The offset must not be zero,
    /// or that difference would carry no direction.
    /// </summary>
    private static SwimmingRaceMainController.StickMoveSet StrokeRecord(Transform parent, EVelloStickID id)
    {
        var pivot = new SceneObject("StrokePivot" + (int)id, parent);
        var front = new SceneObject("StrokeFront" + (int)id, pivot.Transform);
        front.Transform.LocalPosition = new Vector3(0, 0, 1);
        return new SwimmingRaceMainController.StickMoveSet { rotPivot = pivot, rotPivotFront = front };
    }

    // The deck: the wall, the tiles, the stands, the record plate, the podium and the finale.
    private static void BuildDeck(SwimmingRaceMainController game, Transform world)
    {
        var deck = new SceneObject("Pool1Scene", world);
        // pool1Scene is the deck and pool2Scene, made in BuildPool, is the water. They are
        // siblings under the playing set, so switching one off leaves the other untouched.
        game.pool1Scene = deck;
        var d = deck.Transform;
        QiroKit.Shape(d, "Wall", ShapeKind.Rectangle, L.WallSize, L.Wall, L.WallAt, -10);
        QiroKit.Shape(d, "Deck", ShapeKind.Rectangle, L.DeckSize, L.Tile, L.DeckAt, -9);
        QiroKit.Shape(d, "DeckPool", ShapeKind.Rectangle, L.DeckPoolSize, L.Water, L.DeckPoolAt, -8);

        // Holds just the title and the bunting, so it can be hidden while the stands beside it in
        // the deck stay visible.
        var open = new SceneObject("OpenSet", d);
        game.openSet = open;
        Text(open.Transform, "Title", Localization.Get("swimming_race_title", "수영 경주"), L.TitleSize, L.Border, L.TitleAt, -5);
        foreach (var (x, k) in L.BuntingX.Select((x, k) => (x, k)))
            QiroKit.Shape(open.Transform, "Bunting" + k, ShapeKind.Circle, L.BuntingSize, StickColours.All[k % 4].Color, new Vector3(x, L.BuntingY, 0), -6);

        for (int p = 0; p < 4; p++)
        {
            var colour = StickColours.All[p];
            var stand = new SceneObject("Stand" + p, d);
            stand.Transform.LocalPosition = L.StandAt;
            QiroKit.Shape(stand.Transform, "Plate", ShapeKind.RoundedRectangle, L.StandSize, colour.Color, Vector3.Zero, -4);
            var spot = new SceneObject("StandPlayerPos" + p, stand.Transform);
            spot.Transform.LocalPosition = L.FigureOnStand;
            game.standPlayerPos[p] = spot;
            var unknown = new SceneObject("PlayerUnknown" + p, stand.Transform);
            unknown.Transform.LocalPosition = L.FigureOnStand;
            QiroKit.Shape(unknown.Transform, "Head", ShapeKind.Circle, L.HeadSize, L.Unknown, L.HeadAt, 1);
            // The torso is made 0.6 taller and its centre lowered by half of that, 0.3, so its top
            // edge stays where a real torso has it and the whole extra height goes downward, in
            // place of legs.
            QiroKit.Shape(unknown.Transform, "Body", ShapeKind.RoundedRectangle, L.TorsoSize + new Vector2(0.3f, 0.6f), L.Unknown, L.TorsoAt - new Vector3(0, 0.3f, 0), 1);
            Text(unknown.Transform, "Mark", "?", 0.9f, Color.White, L.HeadAt, 2);
            game.playerUnkown[p] = unknown;
        }

        var record = new SceneObject("RecordSet", d);
        game.recordSet = record;
        record.Transform.LocalPosition = L.RecordAt;
        // Gets a size and an order but no sprite here; the plate pictures are in game.StandImages,
        // one for each index from 0 to 3.
        var plate = new SceneObject("RecordStand", record.Transform).AddComponent<SpriteRenderer>();
        plate.Size = L.RecordStandSize;
        plate.SortingOrder = -4;
        game.recordStand = plate;
        var recordSpot = new SceneObject("RecordPlayerPos", record.Transform);
        recordSpot.Transform.LocalPosition = L.FigureOnStand;
        game.recordPlayerPos = recordSpot;

        var rank = new SceneObject("RankSet", d);
        // Starts empty: the pillars wait among the templates that Build made, and only the place
        // for them is set here.
        rank.Transform.LocalPosition = L.RankSetAt;
        game.rankSet = rank;
        // Unlike the short bursts made elsewhere, this one repeats and throws its sparks at speed
        // 6 in place of the 1.5 that Effect sets. It starts inactive, so it has to be activated
        // before it can be seen.
        game.finalEffect = Effect(d, "FinalEffect", new Vector3(0, 2, 0), 40, 1.4f, StickColours.All[1].Color, ParticleShape.Spark);
        game.finalEffect.Loop = true;
        game.finalEffect.Speed = 6f;
        game.finalEffect.SceneObject.SetActive(false);
    }

    // The pool: water and walls, a lane and a carrier per player, and the place the splashes are left.
    private static void BuildPool(SwimmingRaceMainController game, Transform world)
    {
        var scene = new SceneObject("Pool2Scene", world);
        game.pool2Scene = scene;
        var pool = new SceneObject("Pool2Pos", scene.Transform);
        // Water, walls, lanes and carriers all hang below this transform, so moving it shifts the
        // whole pool together and keeps swimmers and checkpoints in place relative to each other.
        game.pool2Pos = pool.Transform;
        var p2 = pool.Transform;
        var water = QiroKit.Shape(p2, "Water", ShapeKind.Rectangle, L.PoolSize, L.Water, L.PoolAt, -10);
        var ripple = water.SceneObject.AddComponent<ClipPlayer>();
        // L.Ripple is called once, and the same clip object becomes both the default and a listed
        // clip. PlayAutomatically keeps its default here, whereas the stroke hints and swimmers
        // set it to false.
        ripple.Clip = L.Ripple();
        ripple.AddClip(ripple.Clip);
        game.poolAnim = ripple;
        QiroKit.Shape(p2, "StartWall", ShapeKind.Rectangle, L.StartWallSize, L.Edge, L.StartWallAt, -6);
        QiroKit.Shape(p2, "EndWall", ShapeKind.Rectangle, L.StartWallSize, L.Edge, L.EndWallAt, -6);

        // A flat list filled lane by lane. With n heights in L.CheckPointY, box k of lane p is at
        // p * n + k, so lane 2 begins at 2n. Code that reads the array relies on this order.
        var checkPoints = new List<BoxCollider2D?>();
        var players = new List<PlayerController>();
        for (int p = 0; p < 4; p++)
        {
            var colour = StickColours.All[p];
            var lane = new SceneObject("PoolLine" + p, p2);
            game.poolLines[p] = lane;
            var l = lane.Transform;
            QiroKit.Shape(l, "LaneMark", ShapeKind.Rectangle, L.LaneMarkSize, L.DeepWater, L.LaneMarkAt, -9);
            // Ropes stand half a lane spacing to each side of the lane's centre. The goal line
            // below is twice that half spacing wide, so it reaches exactly from one rope position
            // to the other.
            foreach (float side in new[] { -SwimmingRaceMainController.POOL_LINE_HALF_SPACING, SwimmingRaceMainController.POOL_LINE_HALF_SPACING })
            {
                QiroKit.Shape(l, "Rope" + (side < 0 ? "L" : "R"), ShapeKind.Rectangle, L.RopeSize, L.LaneRope, L.RopeAt + new Vector3(side, 0, 0), -7);
                // Counts the floats to alternate the two colours. It restarts for each rope, so
                // the left and right floats at the same height have the same colour.
                int n = 0;
                for (float y = L.FloatFrom; y <= L.FloatTo; y += L.FloatStep, n++)
                    QiroKit.Shape(l, "Float", ShapeKind.Circle, L.FloatSize, L.FloatColors[n % 2], new Vector3(side, y, 0), -6);
            }
            QiroKit.Shape(l, "StartBlock", ShapeKind.RoundedRectangle, L.StartBlockSize, colour.Color, L.StartBlockAt, -5);
            Text(l, "Number", colour.Name, 0.4f, colour.TextOn, L.LaneNumberAt, -4);
            // Placed by the controller's own constant for the end of the swim, so the painted line
            // moves along when that constant is changed.
            QiroKit.Shape(l, "GoalLine", ShapeKind.Rectangle, new Vector2(2 * SwimmingRaceMainController.POOL_LINE_HALF_SPACING, 0.15f), colour.Dark,
                new Vector3(0, SwimmingRaceMainController.PLAYER_POOL_END_Y_POS, 0), -5);
            // The rules count contacts from 0 and take number 4, the fifth, as the goal. Adding or
            // removing a height before the goal therefore changes which box ends the race, unless
            // GoalCheckPoint changes with it.
            for (int k = 0; k < L.CheckPointY.Length; k++)
            {
                // The tag comes from the constant in the swimmer's class, so both sides compare
                // the same text. The object name is only a label of lane and height index.
                var cp = new SceneObject("CheckPoint" + p + "_" + k, l) { Tag = SwimCharacterContoller.CheckPointTag };
                cp.Transform.LocalPosition = new Vector3(0, L.CheckPointY[k], 0);
                var box = cp.AddComponent<BoxCollider2D>();
                box.Size = L.CheckPointSize;
                box.IsTrigger = true;
                checkPoints.Add(box);
            }
            var flag = new SceneObject("GoalFlag" + p, l);
            flag.Transform.LocalPosition = L.GoalFlagAt;
            QiroKit.Shape(flag.Transform, "Cloth", ShapeKind.RoundedRectangle, L.FlagSize, colour.Color, Vector3.Zero, -4);
            Text(flag.Transform, "Star", "★", 0.6f, Color.White, Vector3.Zero, -3);
            game.goalFlags[p] = flag;

            // The carrier is a child of the pool and not of its lane, so it does not inherit the
            // lane's position. When lanes are moved sideways, the carriers have to be moved to
            // match.
            var carrier = new SceneObject("PoolPlayerPos" + p, p2);
            game.poolPlayerPos[p] = carrier;
            players.Add(carrier.AddComponent<SwimmingPlayerInfo>());
            var c = carrier.Transform;
            // Both effects and the hint are children of the carrier and so travel with the
            // swimmer.
            game.swimmingEffects[p] = Effect(c, "Wake" + p, L.WakeAt, 6, 0.6f, Color.White, ParticleShape.Circle);
            game.divingEffects[p] = Effect(c, "DiveSplash" + p, Vector3.Zero, 30, 0.9f, new Color(0.9f, 0.97f, 1f), ParticleShape.Circle);
            game.stickNotices[p] = Notice(c, p);
        }
        game.checkPointSet = checkPoints.ToArray();
        game.playerControllers = players.ToArray();
        // A child of the scene and not of pool2Pos, so moving the pool does not carry along what
        // is put in here.
        game.swimEffectParent = new SceneObject("SwimEffects", scene.Transform);
    }

    /// <summary>
    /// Returns the clip player and not the bubble object. The hint starts inactive and does not
    /// play by itself, so showing it in motion takes two steps: activate its object, then play the
    /// clip.
    /// </summary>
    private static ClipPlayer Notice(Transform carrier, int p)
    {
        var colour = StickColours.All[p];
        var notice = new SceneObject("StickNotice" + p, carrier);
        notice.Transform.LocalPosition = L.NoticeAt;
        var bubble = QiroKit.Shape(notice.Transform, "Bubble", ShapeKind.RoundedRectangle, L.NoticeSize, L.Bubble, Vector3.Zero, 8);
        bubble.Roundness = 0.6f;
        Text(notice.Transform, "Text", Localization.Get("swimming_race_swing", "흔들흔들!"), 0.45f, colour.Dark, Vector3.Zero, 9);
        var anim = notice.AddComponent<ClipPlayer>();
        anim.PlayAutomatically = false;
        anim.Clip = L.NoticeBob();
        anim.AddClip(anim.Clip);
        notice.SetActive(false);
        return anim;
    }

    // A character standing on the deck: child 0 stands, child 1 cheers with its arms up.
    private static SwimCharacterContoller StandFigure(Transform parent, int character, SwimmingRaceMainController game)
    {
        // The name is data, not just a label: SwimmingRaceRules.FigureOf searches it for a
        // character word. Extra text around the word does no harm; a name such as "girl2 copy"
        // still gives 2.
        var obj = new SceneObject(CharacterNames[character], parent);
        var figure = obj.AddComponent<SwimCharacterContoller>();
        var suits = new List<SpriteRenderer?>();
        var heads = new List<SpriteRenderer?>();
        // The order false, true fixes the child order and also the order in the suit and head
        // lists: entry 0 belongs to the standing pose, entry 1 to the cheering one.
        foreach (bool cheer in new[] { false, true })
        {
            var pose = new SceneObject(cheer ? "Cheer" : "Stand", obj.Transform);
            var t = pose.Transform;
            foreach (var at in L.LegsAt) QiroKit.Shape(t, "Leg", ShapeKind.RoundedRectangle, L.LegSize, A.Skin, at, 1);
            var arms = cheer ? L.CheerArmsAt : L.ArmsAt;
            for (int k = 0; k < 2; k++)
            {
                var arm = QiroKit.Shape(t, "Arm" + k, ShapeKind.RoundedRectangle, L.ArmSize, A.Skin, arms[k], 1);
                // The two arms turn by the same angle in opposite directions, which keeps the
                // raised arms mirrored.
                if (cheer) arm.Transform.LocalEulerAngles = new Vector3(0, 0, k == 0 ? -L.CheerArmTurn : L.CheerArmTurn);
            }
            QiroKit.Shape(t, "Torso", ShapeKind.RoundedRectangle, L.TorsoSize, A.Skin, L.TorsoAt, 2);
            var suit = L.Suit(IsGirl(character), L.TorsoSize, L.TorsoAt);
            suits.Add(Picture(t, "Suit", A.Suit(IsGirl(character), 0), suit.Size, suit.At, 3));
            heads.Add(Picture(t, "Head", A.Head(character, cheer), L.HeadSize, L.HeadAt, 4));
            pose.SetActive(!cheer);
        }
        // These are the renderers on the body, one for each pose, while suites below holds the
        // four sprites that can go into them. Both poses must be given the same sprite, or the
        // suit would change when the figure cheers.
        figure.swimsuite = suits.ToArray();
        figure.heads = heads.ToArray();
        figure.suites = Enumerable.Range(0, 4).Select(p => (Sprite?)A.Suit(IsGirl(character), p)).ToArray();
        figure.happyHead = A.Head(character, true);
        figure.mainCtr = game;
        return figure;
    }

    // A character swimming, seen from above: child 0 is its body, shown once it is in a lane.
    private static SwimCharacterContoller Swimmer(Transform parent, int character, SwimmingRaceMainController game)
    {
        var obj = new SceneObject(CharacterNames[character], parent);
        var figure = obj.AddComponent<SwimCharacterContoller>();
        var body = new SceneObject("Body", obj.Transform);
        var b = body.Transform;
        for (int k = 0; k < 2; k++)
        {
            var pivot = new SceneObject(k == 0 ? "ArmL" : "ArmR", b);
            // The pivot is the shoulder. The arm is drawn half its length above it, so its lower
            // end meets the pivot; an arm of length 1 has its centre at 0.5 and spans 0 to 1.
            // Turning the pivot then swings the arm about its end and not its middle.
            pivot.Transform.LocalPosition = L.SwimArmsAt[k];
            QiroKit.Shape(pivot.Transform, "Arm", ShapeKind.RoundedRectangle, L.SwimArmSize, A.Skin, new Vector3(0, L.SwimArmSize.Y / 2, 0), 2);
        }
        QiroKit.Shape(b, "Torso", ShapeKind.RoundedRectangle, L.SwimTorsoSize, A.Skin, L.SwimTorsoAt, 3);
        var suit = L.Suit(IsGirl(character), L.SwimTorsoSize, L.SwimTorsoAt);
        figure.swimsuite = [Picture(b, "Suit", A.Suit(IsGirl(character), 0), suit.Size, suit.At, 4)];
        figure.heads = [Picture(b, "Head", A.Head(character, false), L.SwimHeadSize, L.SwimHeadAt, 5)];
        // Only the drawn body is hidden. The clip player, sensor and audio source sit on the outer
        // object and are not switched off with it.
        body.SetActive(false);
        figure.suites = Enumerable.Range(0, 4).Select(p => (Sprite?)A.Suit(IsGirl(character), p)).ToArray();
        figure.happyHead = A.Head(character, true);
        var anim = obj.AddComponent<ClipPlayer>();
        anim.PlayAutomatically = false;
        // Positions identify the clips: swim 0, stop 1, dive 2. Each is also added to the player,
        // and no default clip is set, so nothing moves until a clip is chosen.
        figure.animationClips = [L.Swim(), L.Stop(), L.Dive()];
        foreach (var clip in figure.animationClips) anim.AddClip(clip!);
        figure.characterAnim = anim;
        var sensor = obj.AddComponent<BoxCollider2D>();
        sensor.Size = L.SensorSize;
        sensor.IsTrigger = true;
        // Off until the race needs it. The goal is found by the number of contacts, so a contact
        // registered too early would shift the count and bring the goal forward.
        sensor.Enabled = false;
        figure.checkBox = sensor;
        figure.swimAudio = obj.AddComponent<AudioSource>();
        figure.mainCtr = game;
        return figure;
    }

    // A podium pillar of rank k: child 0 holds the figure on its top.
    private static SceneObject Pillar(Transform parent, int k)
    {
        // The block is centred at h / 2, so its foot is at 0 and its top at h: a height of 2 gives
        // a centre at 1. Pillars of different heights thus share one ground line, and the figure's
        // spot starts from the top.
        float h = L.PillarHeights[k];
        var pillar = new SceneObject("RankPillar" + k, parent);
        var spot = new SceneObject("FigureSpot", pillar.Transform);
        spot.Transform.LocalPosition = new Vector3(0, h, 0) + L.FigureOnStand;
        QiroKit.Shape(pillar.Transform, "Block", ShapeKind.RoundedRectangle, new Vector2(L.PillarWidth, h), L.PillarColors[k], new Vector3(0, h / 2, 0), -3);
        Text(pillar.Transform, "Number", (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0.7f, SceneKit.Ink, new Vector3(0, h / 2, 0), -2);
        return pillar;
    }

    // The windows of the menu, the start signal and the time.
    private static void BuildMenu(SwimmingRaceMainController game, Transform root)
    {
        var menu = SceneKit.Layer(root, "SwimMenu", L.MenuLayer).Transform;

        var select = SceneKit.Group(menu, "SelectButtonSet");
        game.selectButtonSet = select;
        SceneKit.Phrase(select.Transform, "ChooseText", L.ChooseText, 40, SceneKit.Ink, "swimming_race_choose_text", "내 상자를 눌러 친구를 골라요!", 1);
        var row = SceneKit.Group(select.Transform, "SelectBoxes", L.SelectRowAt);
        row.AddComponent<UILayoutGroup>().Spacing = L.SelectBoxSpacing;
        for (int p = 0; p < 4; p++)
        {
            var colour = StickColours.All[p];
            // A for loop has a single variable that all its lambdas share, so without this copy
            // each box would open the window for player 4, the value left after the loop. The mode
            // and card loops below copy theirs for the same reason.
            int player = p;
            // The sound is looked up at the moment of the click, so the list may be filled after
            // building, and an empty list yields a default value instead of an exception.
            var box = SceneKit.Button(row.Transform, "SelectBox" + p, Place.Center(L.SelectBoxSize), colour.Color, "", 30, 2,
                () => game.playCommonButtonSound(game.commonButtonSounds.FirstOrDefault()), () => game.OpenWindeowCharacterSelect(player));
            SceneKit.Phrase(box.Transform, "Text", Place.Center(L.SelectBoxSize), 30, colour.TextOn, "swimming_race_choose_box", "친구 고르기", 3);
            game.selectBoxBtns[p] = box;
        }
        game.startButton = SceneKit.Button(menu, "SwimStartBtn", L.StartButton, L.StartColor, Localization.Get("swimming_race_start", "출발!"), 48, 4,
            () => game.playCommonButtonSound(game.commonButtonSounds.FirstOrDefault()), game.OnClickGameStart).SceneObject;

        var modes = SceneKit.Card(menu, "SelectModeWindow", L.ModeWindow, L.Card, L.Border, 6, 10, 0.12f);
        game.selectModeWindow = modes.SceneObject;
        SceneKit.Phrase(modes.Transform, "Title", L.ModeTitle, 52, SceneKit.Ink, "swimming_race_mode_title", "어떻게 수영할까요?", 11);
        string[] modeNames = ["swimming_race_mode_record", "swimming_race_mode_compete"];
        for (int m = 0; m < 2; m++)
        {
            // The number passed to setGameMode follows modeNames: 0 is the record mode and 1 the
            // competition. The disabled cover and the end page's snapshots depend on the same
            // order.
            int mode = m;
            var b = SceneKit.Button(modes.Transform, "ModeButton" + m, L.ModeButtons.PlaceOf(m, 2, L.ModeButtonsAt), L.ModeButton, "", 44, 11,
                () => game.playCommonButtonSound(game.commonButtonSounds.FirstOrDefault()), () => game.setGameMode(mode));
            SceneKit.Phrase(b.Transform, "Text", Place.Center(L.ModeButtons.Cell), 44, Color.White, modeNames[m], "", 12);
            if (m == 1) game.competeBtn = b;
        }
        // Lies in the same grid cell as the competition button and has order 14, above the
        // button's 11 and its text's 12, so it covers both while active. If the buttons swap
        // places, this cell number must change too.
        game.competDisabled = SceneKit.Panel(modes.Transform, "CompeteDisabled", L.ModeButtons.PlaceOf(1, 2, L.ModeButtonsAt), L.Disabled, 14, 0.2f).SceneObject;
        game.competNotice = SceneKit.Phrase(modes.Transform, "CompeteNotice", L.CompeteNotice, 30, SceneKit.Ink, "swimming_race_compete_notice",
            "다 같이 겨루려면 벨로스틱이 2개 있어야 해요.", 12).SceneObject;
        modes.SceneObject.SetActive(false);

        var window = SceneKit.Card(menu, "SelectCharacterWindow", L.CardWindow, L.Card, L.Border, 6, 20, 0.1f);
        game.selectCharacterWindow = window.SceneObject;
        // A child of the window, so it appears and vanishes with it, yet at order 19 it is drawn
        // behind the card at 20.
        SceneKit.Blocker(window.Transform, "Dim", SceneKit.Dim, 19);
        SceneKit.Phrase(window.Transform, "Title", L.CardTitle, 48, SceneKit.Ink, "swimming_race_card_title", "누구와 함께 헤엄칠까요?", 21);
        for (int c = 0; c < 4; c++)
        {
            int character = c;
            var card = SceneKit.Button(window.Transform, "CharacterCard" + c, L.Cards.PlaceOf(c, 4, L.CardsAt), L.Wall, "", 30, 21,
                () => game.playCommonButtonSound(game.commonButtonSounds.FirstOrDefault()), () => game.setCharacter(character));
            SceneKit.Panel(card.Transform, "Body", L.CardBody, A.Skin, 22, 0.3f);
            SceneKit.Picture(card.Transform, "Head", L.CardHead, A.Head(c, false), 24);
            // Starts without a sprite because the suit depends on the choosing player as well as
            // the character, while the head depends on the character alone. The pictures are kept
            // by character index so they can be filled later.
            game.selectSuites[c] = SceneKit.Picture(card.Transform, "Suit", L.CardSuit(IsGirl(c)), null, 23);
        }
        SceneKit.Button(window.Transform, "CloseCharacterWindow", L.CloseButton, QiroPopupLayout.NoColor, "X", 40, 22, game.closeCharacterWindow);
        window.SceneObject.SetActive(false);

        var signal = SceneKit.Layer(root, "SwimSignal", L.SignalLayer).Transform;
        var ribbon = SceneKit.Card(signal, "StartSignalUI", L.SignRibbon, L.Ribbon, Color.White, 4, 1, 0.3f);
        game.startSignalUI = ribbon.SceneObject;
        var lights = new SceneObject?[3];
        for (int k = 0; k < 3; k++)
        {
            var place = L.SignLights.PlaceOf(k, 3, L.SignLightsAt);
            // The dark lamp stays in place beneath the lit one, at order 2 against 3. Hiding the
            // lit lamp uncovers the dark one, so only the lit lamps need to be stored.
            SceneKit.Panel(ribbon.Transform, "LightOff" + k, place, L.DarkLight, 2, 1f);
            lights[k] = SceneKit.Panel(ribbon.Transform, "Light" + k, place, L.Lights[k], 3, 1f).SceneObject;
        }
        (game.redSign, game.yellowSIgn, game.greenSign) = (lights[0], lights[1], lights[2]);
        // The three digits and the start word share one place and one order, so two of them active
        // together would overprint. The digits are switched off below; the start word stays on
        // inside the hidden ribbon.
        game.sign3 = SceneKit.Label(ribbon.Transform, "Sign3", L.SignText, 52, Color.White, "3", 4).SceneObject;
        game.sign2 = SceneKit.Label(ribbon.Transform, "Sign2", L.SignText, 52, Color.White, "2", 4).SceneObject;
        game.sign1 = SceneKit.Label(ribbon.Transform, "Sign1", L.SignText, 52, Color.White, "1", 4).SceneObject;
        game.startText = SceneKit.Phrase(ribbon.Transform, "StartText", L.SignText, 52, L.Lights[2], "swimming_race_sign_go", "출발!", 4).SceneObject;
        foreach (var o in new[] { game.sign3, game.sign2, game.sign1 }) o.SetActive(false);
        ribbon.SceneObject.SetActive(false);

        var record = SceneKit.Card(signal, "RecordUI", L.RecordCard, L.Card, L.Border, 5, 5, 0.2f);
        game.recordUI = record.SceneObject;
        SceneKit.Phrase(record.Transform, "Title", L.RecordTitle, 36, L.Border, "swimming_race_record_title", "내 기록", 6);
        // Repeats the separator of SwimmingRaceRules.ClockSeparator by hand, so a change there has
        // to be made here too, or the text will jump in form at its first update.
        game.recordText = SceneKit.Label(record.Transform, "RecordText", L.RecordTime, 64, SceneKit.Ink, "00 : 00", 6);
    }

    private static void BuildEndPage(SwimmingRaceMainController game, Transform root, SceneObject endPage)
    {
        var layer = SceneKit.Layer(root, "SwimEndLayer", L.EndLayer).Transform;
        // Moves the kit's own page to this game's layer; false keeps its local placement instead
        // of its place on screen.
        endPage.Transform.SetParent(layer, false);
        var page = endPage.Transform;
        SceneKit.Blocker(page, "Dim", SceneKit.Dim);
        var card = SceneKit.Card(page, "EndCard", L.EndPanel, L.Card, L.Border, 8, 1, 0.12f).Transform;
        SceneKit.Phrase(card, "EndTitle", L.EndTitle, 56, L.Border, "swimming_race_end_title", "수영 경주 끝!", 2);
        var recordShot = SceneKit.Group(card, "RecordSnapshot");
        SceneKit.Card(recordShot.Transform, "Frame", L.RecordSnapshot, L.Wall, L.Border, 4, 2, 0.15f);
        SceneKit.Phrase(recordShot.Transform, "Text", L.RecordSnapshot, 44, SceneKit.Ink, "swimming_race_end_record", "모두 끝까지 헤엄쳤어요!", 3);
        var rankShot = SceneKit.Group(card, "RankSnapshot");
        var row = SceneKit.Group(rankShot.Transform, "UIRankParent", L.UIRankAt);
        row.AddComponent<UILayoutGroup>().Spacing = L.UIRankSpacing;
        game.UIRankParent = row.Transform;
        // Entry 0 is the record result and entry 1 the ranking, the same numbers the mode buttons
        // pass. Both groups are active here, so one must be hidden for the other to be read.
        game.endSnapshot = [recordShot, rankShot];

        var templates = SceneKit.Group(card, "UITemplates");
        templates.SetActive(false);
        game.UIRankPillars = Enumerable.Range(0, 4).Select(k => (SceneObject?)UIPillar(templates.Transform, k)).ToArray();
        game.UIRankCharacters = Enumerable.Range(0, 4).Select(c => (SwimCharacterContoller?)UIFigure(templates.Transform, c, game)).ToArray();

        QiroKit.EndButtons(page, game, L.EndButtons, L.EndButtonsAt);
        endPage.SetActive(false);
    }

    // A result-page pillar of rank k: child 0 is the block, child 1 holds the figure above it.
    private static SceneObject UIPillar(Transform parent, int k)
    {
        // The transparent slot has the same size for each rank, so the row spaces the pillars
        // evenly while only the block inside varies in height.
        var slot = SceneKit.Panel(parent, "UIRankPillar" + k, Place.Center(L.UIPillarSize), Color.Clear, 2, 0f);
        float h = L.UIPillarHeights[k];
        var block = SceneKit.Panel(slot.Transform, "Block", Place.At(UIPivot.Bottom, new Vector2(L.UIPillarSize.X, h), Vector2.Zero), L.PillarColors[k], 3, 0.15f);
        SceneKit.Label(block.Transform, "Number", Place.Center(new Vector2(L.UIPillarSize.X, 60)), 44, SceneKit.Ink, (k + 1) + "등", 4);
        // Measured from the slot's centre: the block stands on the bottom edge, so its top is at h
        // minus half the slot height, and the figure goes 70 above that. A slot 300 high with a
        // block of 200 gives 50 for the top and 120 for the figure.
        SceneKit.Group(slot.Transform, "Figure", new Vector2(0, h - L.UIPillarSize.Y / 2 + 70));
        return slot.SceneObject;
    }

    /// <summary>
    /// Uses UI pictures, so the suit goes into UISuites, while swimsuite, heads and happyHead are
    /// left unset. The happy head is drawn from the start, as there is no second pose to switch to.
    /// </summary>
    private static SwimCharacterContoller UIFigure(Transform parent, int character, SwimmingRaceMainController game)
    {
        var obj = SceneKit.Group(parent, CharacterNames[character]);
        var figure = obj.AddComponent<SwimCharacterContoller>();
        SceneKit.Panel(obj.Transform, "Body", L.UIFigureBody, A.Skin, 5, 0.3f);
        figure.UISuites = [SceneKit.Picture(obj.Transform, "Suit", L.UISuit(IsGirl(character), L.UIFigureTorso, L.UIFigureTorsoAt), A.Suit(IsGirl(character), 0), 6)];
        SceneKit.Picture(obj.Transform, "Head", L.UIFigureHead, A.Head(character, true), 7);
        figure.suites = Enumerable.Range(0, 4).Select(p => (Sprite?)A.Suit(IsGirl(character), p)).ToArray();
        figure.mainCtr = game;
        return figure;
    }

    // World-space makers.

    private static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, Vector2 size, Vector3 at, int order)
    {
        // The place is relative to the parent. Callers keep the returned renderer when its sprite
        // may change later, as with suits and heads.
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = size;
        r.SortingOrder = order;
        return r;
    }

    private static TextRenderer Text(Transform parent, string name, string text, float size, Color color, Vector3 at, int order)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        var t = obj.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.SortingOrder = order;
        return t;
    }

    /// <summary>
    /// Common settings for the emitters; callers override what differs after it returns.
    /// PlayOnEnable is off, so activating the object alone does not start a burst.
    /// </summary>
    private static ParticleEmitter Effect(Transform parent, string name, Vector3 at, int burst, float life, Color color, ParticleShape shape)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        var fx = obj.AddComponent<ParticleEmitter>();
        fx.PlayOnEnable = false;
        fx.Burst = burst;
        fx.Lifetime = life;
        fx.Duration = 0.3f;
        fx.Speed = 1.5f;
        fx.Gravity = Vector3.Zero;
        fx.StartSize = 0.35f;
        fx.EndSize = 0.05f;
        fx.StartColor = color;
        // Same colour with alpha 0, so particles fade out without changing hue, from whatever
        // alpha they start with.
        fx.EndColor = new Color(color.R, color.G, color.B, 0f);
        fx.Shape = shape;
        // Above the swimmers' parts, which go up to 5, and below the stroke hint's bubble at 8.
        fx.SortingOrder = 6;
        return fx;
    }
}
