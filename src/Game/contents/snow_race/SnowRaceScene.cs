/*
 * Builds the race's object tree and hands its parts to the controllers; no race rule is evaluated
 * here, and only constants are read from the rules class. Build makes the kit first, since the
 * layers hang from its root and the play controller's fields receive nearly everything, then fills
 * the race, menu and rank layers in turn. The helpers return what they create, and the callers
 * file it in arrays whose index is a mode, lane, character, frame or finishing place, so the order
 * of each array is part of the contract. Control comes back only through the button callbacks set
 * up in BuildMenu.
 */
using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.SnowRace;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using A = StickPlay.Game.Contents.SnowRace.SnowRaceArt;
using L = StickPlay.Game.Contents.SnowRace.SnowRaceLayout;
using R = StickPlay.Game.Contents.SnowRace.SnowRaceRules;

[assembly: ContentGame<SnowRaceScene>(SnowRaceScene.Code)]

namespace StickPlay.Game.Contents.SnowRace;

/// <summary>
/// The snow race's scene: the renewal skeleton from the Qiro kit, then the menu (modes, lane slots,
/// character cards, start), the race view (mode backgrounds, the scrolling track with its lanes and side
/// scenery, the characters of both modes, the start signal) and the rank board, placed from
/// <see cref="SnowRaceLayout"/>.
/// </summary>
public sealed class SnowRaceScene : IContentScene
{
    /// <summary>
    /// Has to stay a compile-time constant, because the assembly attribute above takes it as an
    /// argument.
    /// </summary>
    public const string Code = "qe_vo_zu_0019_q58j";
    /// <summary>
    /// These size the arrays handed to the controllers. Raising Lanes alone is not enough:
    /// StickColours.All and L.LaneX are indexed by lane, the rank board has four fixed place
    /// fields, and the rules stop at four lanes.
    /// </summary>
    private const int Lanes = 4, Modes = 2;

    /// <summary>
    /// Fills the controllers' fields in one pass. The three layers are created in the order race,
    /// menu, rank, and each gets its content from its own Build method.
    /// </summary>
    public static void Build()
    {
        // The arguments of A.Frame are mode, character, lane, motion and frame, as the loops in
        // BuildRace show. The first guide page therefore shows mode 0, character 0, lane 0, motion
        // 1, frame 0, and the second shows mode 1, character 2, lane 1, motion 1, frame 1.
        var kit = QiroKit.BuildRenewal<LPW_MainController, LPW_PlayController>(
            [new Guide.GuideController.GuideInfo { guideTextPhraseName = "snow_race_guide_01", guideSprite = A.Frame(0, 0, 0, 1, 0) },
                new Guide.GuideController.GuideInfo { guideTextPhraseName = "snow_race_guide_02", guideSprite = A.Frame(1, 2, 1, 1, 1) }],
            new QiroLook { Background = L.Snow, Bgm = "snow_race_bgm", ButtonSound = "snow_race_click" });
        kit.Sticks.stickMoveType = eStickMoveType.Normal;
        kit.Sticks.stickDirectLimit = eStickDirectLimit.All;
        kit.Sticks.responsiveness = L.Responsiveness;
        var main = kit.Main;
        var play = kit.Play;
        play.main = main;
        play.playerSpeedLimit = L.PlayerSpeedLimit;
        play.standTime = L.StandTime;
        play.signTime = L.SignTime;
        play.characterMotionTime = L.CharacterMotionTime;
        // The clips are told apart by position alone: 0 is the mode choice, 1 walking and 2 the
        // sled, so the two mode clips sit at mode + 1. Add new clips at the end to keep the
        // existing indexes.
        main.voiceSounds = [SceneKit.Narration("snow_race_voice_mode", L.VoiceSeconds), SceneKit.Narration("snow_race_voice_walk", L.VoiceSeconds), SceneKit.Narration("snow_race_voice_sled", L.VoiceSeconds)];
        // Each short name gets the prefix, so "signal" loads "snow_race_signal". The array keeps
        // this order: signal 0, step 1, push 2, rank 3.
        main.sfxSounds = new[] { "signal", "step", "push", "rank" }.Select(n => AudioClip.Load("snow_race_" + n)).ToArray();

        var race = SceneKit.Layer(kit.Root.Transform, "RaceLayer", L.RaceLayer).Transform;
        // The kit's own playing set is moved under the race layer, and BuildRace then fills it, so
        // switching or moving that set affects the whole race view.
        kit.PlayingSet.Transform.SetParent(race, false);
        BuildRace(play, kit.PlayingSet.Transform);
        var menu = SceneKit.Layer(kit.Root.Transform, "MenuLayer", L.MenuLayer).Transform;
        BuildMenu(play, menu);
        var rank = SceneKit.Layer(kit.Root.Transform, "RankLayer", L.RankLayer).Transform;
        BuildRank(play, rank);

        var cycler = kit.Guide.SceneObject.AddComponent<LPW_GuidController>();
        cycler.guide = kit.Guide;
        // The null-conditional covers the rest of the chain: a guide without an image leaves this
        // field null instead of throwing. The frames given below belong to the figure on the first
        // guide page, whose sprite is frame 0 of the same series.
        cycler.guideImage = kit.Guide.guideImg?.SceneObject.GetComponent<UISprite>();
        cycler.guid_00s = Enumerable.Range(0, A.Frames).Select(k => (Sprite?)A.Frame(0, 0, 0, 1, k)).ToArray();
    }

    /// <summary>
    /// Two levels matter here. Whatever hangs from the view is scaled by L.TrackScale, which covers
    /// the track and both modes' characters, so their heights share one unit. Backgrounds, lane
    /// badges, sign and blocker hang from the set itself and keep their own size.
    /// </summary>
    private static void BuildRace(LPW_PlayController play, Transform set)
    {
        // The index is the mode: 0 is the walk background, 1 the sled one.
        play.ingameModeBgs = [SceneKit.Panel(set, "WalkBackground", Place.FullScreen, L.Snow, 0, 0f).SceneObject,
            SceneKit.Panel(set, "SledBackground", Place.FullScreen, L.Ice, 0, 0f).SceneObject];
        var view = SceneKit.Group(set, "RaceView", L.RaceViewAt).Transform;
        view.LocalScale = new Vector3(L.TrackScale, L.TrackScale, 1);

        // Lanes, course marks and side scenery are children of this one transform, so moving it
        // scrolls them together. It starts at -700 and the rules end it at -6000, a run of 5300
        // units. The characters are not under it and keep their own height on screen.
        var track = SceneKit.Group(view, "Track", new Vector2(0, R.TrackStartY));
        play.ingameBg = track.Transform;
        Course(track.Transform);
        // Trash and PushSpares are inactive groups, so an object moved under either of them
        // disappears from view without being destroyed.
        play.trashParent = SceneKit.Group(set, "Trash").Transform;
        play.trashParent.SceneObject.SetActive(false);
        play.pushSpares = SceneKit.Group(set, "PushSpares").Transform;
        play.pushSpares.SceneObject.SetActive(false);
        // Even indexes are on the left and odd ones on the right: 0 and 2 sit at -SideX, 1 and 3
        // at +SideX. Each side thus has two groups, both starting at height 0.
        play.sideBGItems = Enumerable.Range(0, 4).Select(i => (Transform?)SceneKit.Group(track.Transform, "Side" + i, new Vector2(i % 2 == 0 ? -L.SideX : L.SideX, 0)).Transform).ToArray();
        // The group is inactive so that the scenery and push effect patterns beneath it stay out
        // of the picture themselves.
        var templates = SceneKit.Group(set, "Templates");
        templates.SetActive(false);
        play.BGObjs = SideTemplates(templates.Transform);
        play.footPrintPrefab = PushEffect(templates.Transform, "FootPrint", L.SnowTrail, play);
        play.awlEffectPrefab = PushEffect(templates.Transform, "SledPush", L.SledTrail, play);
        play.backgroundElements = Enumerable.Range(0, Lanes).Select(lane => (LPW_BackgroundElement?)LaneElement(track.Transform, lane, play)).ToArray();

        var scenes = new SceneObject?[Modes];
        var elements = new LPW_IngameElement?[Modes];
        var presets = new LPW_CharacterPrefabSet?[Modes];
        for (int mode = 0; mode < Modes; mode++)
        {
            var scene = SceneKit.Group(view, "IngameScene" + mode);
            scenes[mode] = scene;
            elements[mode] = IngameElement(scene.Transform, mode);
            presets[mode] = scene.AddComponent<LPW_CharacterPrefabSet>();
            // The nesting is character, then lane, then frame, with one table for each mode.
            // CharacterElement builds the racing figures with character 0's frames, so these
            // tables are where the frames of the other characters come from.
            presets[mode]!.prefabSets = Enumerable.Range(0, A.Characters).Select(c => (LPW_CharacterPrefab?)new LPW_CharacterPrefab
            {
                characterSets = Enumerable.Range(0, Lanes).Select(lane => (LPW_CharacterSet?)new LPW_CharacterSet
                {
                    characterMotions1 = Enumerable.Range(0, A.Frames).Select(k => (Sprite?)A.Frame(mode, c, lane, 1, k)).ToArray(),
                    characterMotions2 = Enumerable.Range(0, A.Frames).Select(k => (Sprite?)A.Frame(mode, c, lane, 2, k)).ToArray(),
                }).ToArray(),
            }).ToArray();
        }
        play.ingameScenes = scenes;
        play.ingameElements = elements;
        play.characterPreSets = presets;

        // Position in StickColours.Ids is the lane, while the badge receives the id stored there.
        // The two numbers differ by one, as lane i serves colour id i + 1.
        play.ObjectLines = StickColours.Ids.Select((id, lane) =>
            (SceneObject?)SceneKit.StickBadge(set, "LaneBadge" + lane, L.LaneBadge(lane), id, 30).SceneObject).ToArray();
        BuildSign(play, set);
        play.block = SceneKit.Blocker(set, "Block", Color.Clear, 40).SceneObject;
    }

    // The course scrolls with the track: its lane marks pass by as the racers climb.
    private static void Course(Transform track)
    {
        SceneKit.Panel(track, "Course", L.CourseArea, L.Course, 0, 0f);
        // The counter runs on through both loops, which keeps the mark names unique across
        // columns. The upper end is included: marks from 0 to 400 at a spacing of 200 would give
        // three in a column. The spacing has to be above zero or the inner loop would not end.
        int k = 0;
        foreach (float x in L.CourseMarkX)
            for (float y = L.CourseMarksFrom; y <= L.CourseMarksTo; y += L.CourseMarkSpacing)
                SceneKit.Panel(track, "CourseMark" + k++, Place.Center(L.CourseMarkSize, new Vector2(x, y)), L.CourseMark, 1, 1f);
    }

    /// <summary>
    /// The order must match SnowRaceRules.SidePick, whose index selects from this array: 0 is the
    /// left bank, 1 the right bank, and from 2 on come the jittered objects. With these five
    /// templates a draw of 5 leaves the row empty. In mode 1 a draw of 3 does so too, while a draw
    /// of 1 on the left becomes 0, the left bank.
    /// </summary>
    private static SceneObject?[] SideTemplates(Transform parent)
    {
        var left = SceneKit.Panel(parent, "LeftBank", L.EdgeBank, L.Bank, 1, 0.5f).SceneObject;
        var right = SceneKit.Panel(parent, "RightBank", L.EdgeBank, L.Bank, 1, 0.5f).SceneObject;
        var pine = SceneKit.Group(parent, "Pine");
        SceneKit.Panel(pine.Transform, "Trunk", L.PineTrunk, new Color(0.45f, 0.3f, 0.18f), 1, 0.2f);
        SceneKit.Panel(pine.Transform, "Crown", L.PineTree, L.Pine, 2, 0.6f);
        var snowman = SceneKit.Card(parent, "Snowman", L.SmallSnowman, Color.White, L.Bank, 4, 2, 1f).SceneObject;
        var rock = SceneKit.Panel(parent, "Rock", L.RockSize, L.Rock, 1, 0.7f).SceneObject;
        return [left, right, pine, snowman, rock];
    }

    private static SceneObject PushEffect(Transform parent, string name, Color color, LPW_PlayController play)
    {
        var fx = SceneKit.Group(parent, name);
        var effect = fx.AddComponent<LPW_MoveEffect>();
        effect.playController = play;
        // Select is lazy, so ToArray is what creates the marks, here and once. Their order follows
        // L.PushMarks.
        effect.effects = L.PushMarks.Select((at, k) =>
        {
            var mark = SceneKit.Panel(fx.Transform, "Mark" + k, L.Push, color * 0.9f, 4, 1f);
            mark.Transform.LocalPosition = new Vector3(at, 0);
            // A height scale of 0 makes the mark flat, so nothing of it shows until the scale is
            // raised.
            mark.Transform.LocalScale = new Vector3(1, 0, 1);
            return (UIWidget?)mark;
        }).ToArray();
        return fx;
    }

    /// <summary>
    /// Builds what one lane carries on the scrolling track: trails, finish line, flag, goal figure,
    /// marker and effect parent. The lane is returned inactive, so a lane that takes part has to be
    /// switched on.
    /// </summary>
    private static LPW_BackgroundElement LaneElement(Transform track, int lane, LPW_PlayController play)
    {
        var obj = SceneKit.Group(track, "Lane" + lane, new Vector2(L.LaneX[lane], L.LaneOnTrackY));
        var el = obj.AddComponent<LPW_BackgroundElement>();
        el.playController = play;
        el.snowMark = Trail(obj.Transform, "SnowMark", L.SnowTrailSize, L.SnowTrail);
        el.sledMark = Trail(obj.Transform, "SledMark", L.SledTrailSize, L.SledTrail);
        SceneKit.Panel(obj.Transform, "FinishLine", L.FinishLine, L.Finish, 3, 0f);
        SceneKit.Panel(obj.Transform, "FlagPole", L.FlagPole, new Color(0.4f, 0.3f, 0.2f), 3, 0f);
        var flag = SceneKit.Group(obj.Transform, "Flag", L.FlagAt);
        // The cloth is shifted by half its width, which puts its left edge on the flag group's
        // origin. A cloth 100 wide would have its centre at 50 and its edge at 0, so turning or
        // scaling the group works from the pole side.
        var cloth = SceneKit.Panel(flag.Transform, "FlagCloth", Place.Center(L.FlagSize, new Vector2(L.FlagSize.X / 2, 0)), StickColours.All[lane].Color, 4, 0.1f);
        el.flag = flag;
        el.flagText = SceneKit.Picture(cloth.Transform, "FlagMedal", L.FlagMedal, A.Medal(0), 5);
        el.flagLabel = SceneKit.Label(cloth.Transform, "FlagRank", L.FlagLabel, 40, SceneKit.Ink, "", 6);
        // Indexed by place from 0, so entry 0 is the first place's medal, which the flag picture
        // also holds from the start.
        el.flagRanks = Enumerable.Range(0, Lanes).Select(r => (Sprite?)A.Medal(r)).ToArray();
        var figure = SceneKit.Group(obj.Transform, "GoalFigure", L.GoalFigureAt);
        el.head = SceneKit.Panel(figure.Transform, "Head", L.GoalHead, Color.White, 4, 1f).SceneObject;
        el.face = SceneKit.Panel(figure.Transform, "Face", L.GoalFace, new Color(1f, 0.55f, 0.1f), 5, 1f).SceneObject;
        el.eye = SceneKit.Panel(figure.Transform, "Eye", L.GoalEye, SceneKit.Ink, 5, 1f).SceneObject;
        el.hat = SceneKit.Panel(figure.Transform, "Hat", L.GoalHat, StickColours.All[lane].Dark, 6, 0.3f).SceneObject;
        // The forms lie on top of each other at one place, and the index is the character.
        el.headForms = Enumerable.Range(0, A.Characters).Select(c => (SceneObject?)SceneKit.Picture(figure.Transform, "HeadForm" + c, L.GoalHeadForm, A.Head(c), 5).SceneObject).ToArray();
        // The marker starts at the lane's own origin and measures the distance run, from 0 up to
        // the rules' GoalDistance of 5500.
        el.characterpPos = SceneKit.Group(obj.Transform, "Marker").Transform;
        el.effectParent = SceneKit.Group(obj.Transform, "Effects").Transform;
        obj.SetActive(false);
        return el;
    }

    /// <summary>
    /// The bottom pivot makes a change of height extend the trail upward only, away from the lane's
    /// origin. The position is set after the pivot so that it ends at zero whatever the centred
    /// placement or the pivot change left there.
    /// </summary>
    private static UIWidget Trail(Transform parent, string name, Vector2 size, Color color)
    {
        var trail = SceneKit.Panel(parent, name, Place.Center(size), color, 2, 0.3f);
        trail.Pivot = UIPivot.Bottom;
        trail.Transform.LocalPosition = Vector3.Zero;
        return trail;
    }

    // Each lane of a mode is one object holding its start line and its character, so a lane that does
    // not race is hidden whole.
    private static LPW_IngameElement IngameElement(Transform scene, int mode)
    {
        var el = scene.SceneObject.AddComponent<LPW_IngameElement>();
        el.horiznotalLines = new SceneObject?[Lanes];
        el.characters = new LPW_CharacterElement?[Lanes];
        for (int lane = 0; lane < Lanes; lane++)
        {
            var column = SceneKit.Group(scene, "Line" + lane, new Vector2(L.LaneX[lane], 0));
            SceneKit.Panel(column.Transform, "StartLine", L.StartLine, StickColours.All[lane].Color, 8, 0.5f);
            // The column is stored as the line, and it is also the parent of the start line and
            // the character. Switching off this one entry therefore takes the whole lane of this
            // mode with it.
            el.horiznotalLines[lane] = column;
            el.characters[lane] = CharacterElement(column.Transform, mode, lane);
        }
        return el;
    }

    private static LPW_CharacterElement CharacterElement(Transform column, int mode, int lane)
    {
        var ch = column.SceneObject.AddComponent<LPW_CharacterElement>();
        // This box is the character's moving body: the motion pictures, the item and the swing
        // bubble all hang from it and follow its position. It starts at -350, which is 80 above
        // the lower limit of -430 and 780 below the upper one.
        var rect = SceneKit.Widget<UIBox>(column, "Character", L.Character, 10);
        rect.Visible = false;
        rect.Transform.LocalPosition = new Vector3(0, R.CharacterStartY, 0);
        ch.characterObj = rect;
        ch.characterActions = new SceneObject?[2];
        for (int a = 0; a < 2; a++) ch.characterActions[a] = SceneKit.Group(rect.Transform, "Action" + a);
        // Needs the action groups made just above, because it looks them up by index. Actions
        // count from 0 and motions from 1, so action 0 holds motion 1 and action 1 holds motion 2.
        // Each picture starts with character 0's sprite.
        Image?[] Frames(int action, int motion) => Enumerable.Range(0, A.Frames)
            .Select(k => (Image?)SceneKit.Picture(ch.characterActions[action]!.Transform, "Motion" + motion + "_" + k, L.Frame, A.Frame(mode, 0, lane, motion, k), 12)).ToArray();
        ch.characterMotions1 = Frames(0, 1);
        ch.characterMotions2 = Frames(1, 2);
        // Only mode 0 has a visible item. By R.ItemScale its scale runs from 0.1 at the start to
        // 1.1 at 5500. Mode 1 gets an empty group instead, so code that touches the item finds an
        // object in both modes.
        if (mode == 0)
        {
            var ball = SceneKit.Panel(rect.Transform, "Snowball", L.Item, Color.White, 11, 1f);
            ball.OutlineWidth = 6;
            ball.OutlineColor = L.SnowTrail;
            ch.item = ball.SceneObject;
        }
        else ch.item = SceneKit.Group(rect.Transform, "NoItem");
        var bubble = SceneKit.Card(rect.Transform, "StickGuide", L.StickGuide, L.Bubble, StickColours.All[lane].Color, 4, 13, 0.5f);
        SceneKit.Phrase(bubble.Transform, "Text", Place.Center(L.StickGuide.Size), 36, StickColours.All[lane].Dark, "snow_race_swing_guide", "흔들어요!", 14);
        ch.StickGuide = bubble.SceneObject;
        bubble.SceneObject.SetActive(false);
        return ch;
    }

    private static void BuildSign(LPW_PlayController play, Transform set)
    {
        var ribbon = SceneKit.Card(set, "SignRibbon", L.SignRibbon, L.Ribbon, Color.White, 4, 20, 0.3f);
        play.SignRibbon = ribbon.SceneObject;
        play.signColors = Enumerable.Range(0, L.Lights.Length)
            .Select(k => (SceneObject?)SceneKit.Panel(ribbon.Transform, "Light" + k, L.SignLights.PlaceOf(k, L.Lights.Length, L.SignLightsAt), L.Lights[k], 21, 1f).SceneObject).ToArray();
        // There is one text more than there are lights, so the last has no light of its own: three
        // lights would need the phrases snow_race_sign_0 to snow_race_sign_3. A change to L.Lights
        // needs matching phrases.
        play.signTexts = Enumerable.Range(0, L.Lights.Length + 1)
            .Select(k => (SceneObject?)SceneKit.Phrase(ribbon.Transform, "SignText" + k, L.SignText, 48, Color.White, "snow_race_sign_" + k, "", 22).SceneObject).ToArray();
    }

    /// <summary>
    /// Each button reports to the controllers: a mode button passes its mode, a slot its lane, and
    /// a character card its character. A card does not say which lane it is for, so that has to be
    /// remembered from the slot click.
    /// </summary>
    private static void BuildMenu(LPW_PlayController play, Transform menu)
    {
        play.selectBg = SceneKit.Panel(menu, "SelectBg", Place.FullScreen, L.Snow, 0, 0f).SceneObject;
        var scene = SceneKit.Group(menu, "SelectScene");
        play.selectScene = scene;
        var s = scene.Transform;
        SceneKit.Phrase(s, "ChooseText", L.ChooseText, 44, SceneKit.Ink, "snow_race_choose_text", "", 1);

        play.characterHorizons = new SceneObject?[Lanes];
        play.selectCharacters = new LPW_SelectCharacterElement?[Lanes];
        for (int lane = 0; lane < Lanes; lane++)
        {
            var colour = StickColours.All[lane];
            var card = SceneKit.Card(s, "Slot" + lane, L.Slots.PlaceOf(lane, Lanes, L.SlotsAt), colour.Pale, colour.Color, 6, 2, 0.12f);
            play.characterHorizons[lane] = card.SceneObject;
            SceneKit.Label(card.Transform, "Name", L.SlotName, 36, colour.Dark, colour.Name, 3);
            var slot = card.SceneObject.AddComponent<LPW_SelectCharacterElement>();
            slot.playController = play;
            slot.silhouette = SceneKit.Panel(card.Transform, "Silhouette", L.SlotSilhouette, L.Silhouette, 3, 0.5f).SceneObject;
            var shown = SceneKit.Group(card.Transform, "CharacterImage");
            slot.characterImage = shown;
            // Cloth and head start without a sprite and take theirs from the image arrays filled
            // below. The head depends on the character only, the cloth on character and lane.
            slot.cloth = SceneKit.Picture(shown.Transform, "Cloth", L.SlotCloth, null, 4);
            slot.head = SceneKit.Picture(shown.Transform, "Head", L.SlotHead, null, 5);
            // Indexed by mode: boots for 0, the sled for 1.
            slot.modeItems = [SceneKit.Panel(shown.Transform, "Boots", L.SlotModeItem, SceneKit.Ink, 4, 0.5f).SceneObject,
                SceneKit.Panel(shown.Transform, "Sled", L.SlotModeItem, new Color(0.62f, 0.38f, 0.18f), 4, 0.3f).SceneObject];
            slot.headImages = Enumerable.Range(0, A.Characters).Select(c => (Sprite?)A.Head(c)).ToArray();
            // A for loop has one variable for all its rounds, and the click handler runs long
            // after the loop. Without this copy each slot would pass 4, one past the last lane.
            int l = lane;
            slot.clothImages = Enumerable.Range(0, A.Characters).Select(c => (Sprite?)A.Cloth(c, l)).ToArray();
            var button = card.SceneObject.AddComponent<UIButton>();
            button.OnClick.Add(() => slot.clickCharacterSelect(l));
            play.selectCharacters[lane] = slot;
        }
        play.startBtn = SceneKit.Button(s, "RaceStartBtn", L.StartButtonPlace, L.StartButton, "출발!", 48, 3, play.gamePlay).SceneObject;

        var modes = SceneKit.Card(menu, "ModeWindow", L.ModeWindow, L.Card, L.Border, 6, 10, 0.12f);
        play.modeSelectWindow = modes.SceneObject;
        SceneKit.Phrase(modes.Transform, "Title", L.ModeTitle, 52, SceneKit.Ink, "snow_race_mode_title", "", 11);
        for (int mode = 0; mode < Modes; mode++)
        {
            // Copied for the click handler for the same reason as the lane above; otherwise both
            // buttons would pass 2.
            int m = mode;
            var b = SceneKit.Button(modes.Transform, "ModeButton" + mode, L.ModeButtons.PlaceOf(mode, Modes, L.ModeButtonsAt), L.ModeButton, "", 44, 11,
                () => play.selectGameMode(m));
            SceneKit.Phrase(b.Transform, "Text", Place.Center(L.ModeButtons.Cell), 44, Color.White, "snow_race_mode_" + mode, "", 13);
        }

        var window = SceneKit.Card(menu, "CharacterSelectWindow", L.CardWindow, L.Card, L.Border, 6, 20, 0.1f);
        play.characterSelectWindow = window.SceneObject;
        // The blocker is a child of the window, so it appears and goes away together with the
        // window and needs no switching of its own.
        SceneKit.Blocker(window.Transform, "Dim", SceneKit.Dim, 19);
        SceneKit.Phrase(window.Transform, "Title", L.CardTitle, 48, SceneKit.Ink, "snow_race_card_title", "", 21);
        play.selectCards = Enumerable.Range(0, A.Characters).Select(c =>
        {
            var place = L.Cards.PlaceOf(c, A.Characters, L.CardsAt);
            // Here c is a lambda parameter and new for each card, so the handler can use it
            // without a copy.
            var b = SceneKit.Button(window.Transform, "CharacterCard" + c, place, L.Card, "", 30, 21, () => play.selectCharacter(c));
            var card = b.SceneObject.AddComponent<LPW_SelectCharacterCards>();
            card.border = SceneKit.Panel(b.Transform, "Border", L.CardBorder, L.Border, 22, 0.15f).SceneObject;
            card.basic0 = SceneKit.Card(b.Transform, "Basic0", L.CardFace, L.CardPlain, L.Silhouette, 4, 23, 0.15f).SceneObject;
            card.basic1 = SceneKit.Panel(b.Transform, "Basic1", L.CardFace, L.CardLit, 23, 0.15f).SceneObject;
            SceneKit.Picture(b.Transform, "Head", L.CardHead, A.Head(c), 24);
            return (LPW_SelectCharacterCards?)card;
        }).ToArray();
        window.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The board holds an entry for each pairing of place and lane, 16 on the podium and 16 in the
    /// rows, all built inactive. Showing a result means switching on the matching ones: if lane 2
    /// arrives first, R.Places gives (0, 2), which is first[2] on the podium and endSt[2] in the
    /// rows.
    /// </summary>
    private static void BuildRank(LPW_PlayController play, Transform layer)
    {
        var scene = SceneKit.Group(layer, "RankScene");
        play.rankScene = scene;
        var s = scene.Transform;
        SceneKit.Phrase(s, "Title", L.RankTitle, 56, SceneKit.Ink, "snow_race_rank_title", "", 1);
        var boards = new LPW_RankcharactElement?[4][];
        for (int place = 0; place < 4; place++)
        {
            SceneKit.Panel(s, "Podium" + place, L.PodiumBlock(place), L.PodiumColors[place], 2, 0.1f);
            SceneKit.Label(s, "PodiumNumber" + place, L.PodiumNumber(place), 44, SceneKit.Ink, (place + 1) + "등", 3);
            var spot = SceneKit.Group(s, "Place" + place, L.PodiumFigureAt(place));
            int p = place;
            boards[place] = Enumerable.Range(0, Lanes).Select(lane => (LPW_RankcharactElement?)Entry(spot.Transform, "Entry" + lane, lane, L.RankCloth, L.RankHead, null)).ToArray();
        }
        (play.first, play.second, play.third, play.forth) = (boards[0], boards[1], boards[2], boards[3]);

        play.rankHoriznotalObjs = new SceneObject?[Lanes];
        // Indexed by place first and lane second, like the podium boards, although the objects are
        // built lane by lane. That is why the inner arrays must all exist before the lane loop
        // starts to fill them.
        var rows = new LPW_RankcharactElement?[4][];
        for (int place = 0; place < 4; place++) rows[place] = new LPW_RankcharactElement?[Lanes];
        for (int lane = 0; lane < Lanes; lane++)
        {
            var colour = StickColours.All[lane];
            var row = SceneKit.Card(s, "RankRow" + lane, L.RankRows.PlaceOf(lane, Lanes, L.RankRowsAt), colour.Pale, colour.Color, 5, 2, 0.2f);
            play.rankHoriznotalObjs[lane] = row.SceneObject;
            for (int place = 0; place < 4; place++)
                rows[place][lane] = Entry(row.Transform, "Rank" + (place + 1), lane, L.RowHead, L.RowHead, place);
        }
        (play.endSt, play.endNd, play.endRd, play.endTh) = (rows[0], rows[1], rows[2], rows[3]);

        var confetti = SceneKit.Group(s, "EndEffect");
        // Colours repeat after four pieces, so piece 5 has the colour of lane 1. The group sits
        // inside the rank scene and is hidden along with it.
        for (int k = 0; k < L.Confetti.Columns; k++)
            SceneKit.Panel(confetti.Transform, "Confetti" + k, L.Confetti.PlaceOf(k, L.Confetti.Columns, L.ConfettiAt), StickColours.All[k % 4].Color, 4, 0.3f);
        play.endEffect = confetti;
        scene.SetActive(false);
    }

    // A rank entry: the lane's cloth and head of the character it is set to; a row entry also has its medal.
    private static LPW_RankcharactElement Entry(Transform parent, string name, int lane, Place clothAt, Place headAt, int? medal)
    {
        var obj = SceneKit.Group(parent, name);
        var e = obj.AddComponent<LPW_RankcharactElement>();
        // The pattern matches any value that is not null, including 0, so first place gets its
        // medal and the label "1등". With a medal, clothAt is ignored and e.cloth stays unassigned,
        // so code that sets the cloth must allow for its absence in row entries.
        if (medal is { } m)
        {
            SceneKit.Picture(obj.Transform, "Medal", L.RowMedal, A.Medal(m), 4);
            SceneKit.Label(obj.Transform, "Text", L.RowLabel, 36, SceneKit.Ink, (m + 1) + "등", 5);
            e.haed = SceneKit.Picture(obj.Transform, "Head", headAt, null, 5);
        }
        else
        {
            e.cloth = SceneKit.Picture(obj.Transform, "Cloth", clothAt, null, 4);
            e.haed = SceneKit.Picture(obj.Transform, "Head", headAt, null, 5);
        }
        // Both kinds of entry get both arrays, indexed by character; the cloths are those of the
        // entry's own lane.
        e.headImages = Enumerable.Range(0, A.Characters).Select(c => (Sprite?)A.Head(c)).ToArray();
        e.clothImages = Enumerable.Range(0, A.Characters).Select(c => (Sprite?)A.Cloth(c, lane)).ToArray();
        obj.SetActive(false);
        return e;
    }
}
