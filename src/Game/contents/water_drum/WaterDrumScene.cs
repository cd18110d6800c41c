/*
 * Builds the whole water drum scene in one pass and hands it to the play controller. Build makes
 * the kit, then runs one helper per area (stage, drums, sticks, splashes, UI), and each helper
 * creates objects and stores references to them in the controller's fields. Those arrays are the
 * contract: drums are indexed 0 and 1, players 0 to 3, and stick colours by their id less one, so
 * an object put in the wrong slot shows up as the wrong player's or colour's. Things needed only
 * later, such as sticks, guides, splashes and notes, are parked under inactive holders. Sizes,
 * places and colours come from WaterDrumLayout.
 */
using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.WaterDrum;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.WaterDrum.WaterDrumLayout;

[assembly: ContentGame<WaterDrumScene>(WaterDrumScene.Code)]

namespace StickPlay.Game.Contents.WaterDrum;

/// <summary>The water drum scene: the renewal kit, two tubs of water with a gourd per player, the drum sticks, and the game's UI.</summary>
public sealed class WaterDrumScene : IContentScene
{
    /// <summary>
    /// The assembly attribute above registers the scene under this string, so it is a lookup key
    /// and not a display name.
    /// </summary>
    public const string Code = "qe_vo_zu_0017_chv2";

    /// <summary>The tracks: a name, and the placeholder tune's length and tempo when the content has no file of that name.</summary>
    public static readonly (string name, float seconds, int bpm)[] Tracks =
        [("water_drum_music_00", 32f, 112), ("water_drum_music_01", 36f, 100), ("water_drum_music_02", 40f, 120)];

    /// <summary>
    /// The order matters in places: the kit must exist before anything hangs from it, and the trash
    /// holder before the splashes that keep a reference to it.
    /// </summary>
    public static void Build()
    {
        var kit = QiroKit.BuildRenewal<WaterNataMainControll, WaterNataPlayControll>(
            [QiroKit.Page("water_drum_guide_01", "water_drum_guide_01"), QiroKit.Page("water_drum_guide_02", "water_drum_guide_02")],
            new QiroLook { Background = L.Stage, Bgm = "water_drum_bgm", ButtonSound = "water_drum_click" });
        // The height of 12 is twice the camera's half-height of 6, and 21.4 is just over 12 × 16 /
        // 9 ≈ 21.33, so the full 16:9 width fits.
        kit.Camera.SceneObject.AddComponent<CameraFit>().Area = L.WorldArea;
        kit.Sticks.stickMoveType = eStickMoveType.Sync;
        // The gain is set against the ray wall's distance: 5 is half of the wall's z of 10. Moving
        // the wall without changing the gain would change how far a real lift turns the drum
        // stick, and with it which strikes pass the angle lines in WaterDrumRules.
        kit.Sticks.moveSpeedX = L.PointingGain;
        kit.Sticks.moveSpeedY = L.PointingGain;
        // Only a collider is added, so the wall catches rays without being drawn. It reaches 2000
        // units each way, so from 10 units off even a ray tilted by 89 degrees still lands on it.
        var wall = new SceneObject("RayWall");
        wall.Transform.Position = L.RayWall;
        wall.AddComponent<BoxCollider>().Size = L.RayWallSize;

        var main = kit.Main;
        // A track without a sound file is synthesised here, while the scene is being built: 32
        // seconds at 22050 samples a second is 705,600 samples. WaterDrumMusic keeps the result by
        // name, so building again does not repeat the work.
        main.nantaMusics = Tracks.Select(t => (AudioClip?)WaterDrumMusic.Track(t.name, t.seconds, t.bpm)).ToArray();
        main.voiceSounds = [AudioClip.Load("water_drum_voice_intro"), AudioClip.Load("water_drum_voice_start")];
        // The position in this array is the number in the file name. WaterDrumRules.SoundsOf names
        // sounds by number, such as 0 and 3 for a fast hit, so the order must not change.
        main.sfxSounds = Enumerable.Range(0, 8).Select(i => AudioClip.Load("water_drum_sfx_" + i)).ToArray();

        var play = kit.Play;
        var world = kit.PlayingSet.Transform;
        var trash = Holder(world, "Trash", active: false);
        play.trashParent = trash;
        BuildStage(world, play);
        BuildDrums(world, play);
        BuildSticks(world, play);
        BuildSplashes(Holder(world, "SplashTemplates", active: false), trash, play);
        BuildUi(kit.Root.Transform, play, trash);
        // Four separate sources, so that one stick's water sound need not share a source with
        // another's.
        play.waterSources = Enumerable.Range(0, 4).Select(_ => (AudioSource?)kit.PlayingSet.AddComponent<AudioSource>()).ToArray();
    }

    private static void BuildStage(Transform world, WaterNataPlayControll play)
    {
        // The last argument is the sorting order, and the helpers share one stack: floor 0, beams
        // 1, tubs 2 to 4, gourds 5 and 6, drops 7, sticks 8 to 10, swing guide text 11. A new
        // shape has to fit into that sequence.
        QiroKit.Shape(world, "Floor", ShapeKind.Rectangle, L.FloorSize, L.FloorColor, L.Floor, 0);
        var set = new SceneObject("Spotlights", world);
        play.spotlightSet = set;
        play.spotLights = L.LightX.Select((x, i) =>
        {
            var pivot = new SceneObject("Spotlight" + i, set.Transform);
            pivot.Transform.LocalPosition = new Vector3(x, L.LightTop, 0);
            // The beam hangs half its length (6.5) below the pivot, which puts its top end on the
            // pivot. Turning the pivot therefore sways the beam from the lamp, not about its
            // middle.
            QiroKit.Shape(pivot.Transform, "Beam", ShapeKind.Rectangle, L.BeamSize, L.BeamColor, new Vector3(0, -L.BeamSize.Y / 2, 0), 1);
            return (SceneObject?)pivot;
        }).ToArray();
    }

    private static void BuildDrums(Transform world, WaterNataPlayControll play)
    {
        play.drums = L.DrumX.Select((x, d) =>
        {
            var drum = new SceneObject("Drum" + d, world);
            drum.Transform.LocalPosition = new Vector3(x, L.DrumY, 0);
            // The rim is the same shape 0.3 larger and one order lower, so 0.15 of it shows on
            // each side of the tub.
            QiroKit.Shape(drum.Transform, "Rim", ShapeKind.RoundedRectangle, L.TubSize + new Vector2(0.3f), L.TubRim, Vector3.Zero, 2);
            QiroKit.Shape(drum.Transform, "Tub", ShapeKind.RoundedRectangle, L.TubSize, L.TubColor, Vector3.Zero, 3);
            QiroKit.Shape(drum.Transform, "Water", ShapeKind.RoundedRectangle, L.WaterSize, L.WaterColor, L.Water, 4);
            return (SceneObject?)drum;
        }).ToArray();
        // Runs after the drums array is filled, because each gourd is parented to its drum. The
        // per-player arrays are written by index, so the controller must already have allocated
        // them with four places.
        for (int p = 0; p < 4; p++)
        {
            var drum = play.drums[Qiro.WaterDrumRules.DrumOf(p)]!.Transform;
            // GourdOf answers in the world holder's space, while the gourd is a child of the drum,
            // so the drum's position is taken off. For player 3 that is (6.15, -2.15) less (5,
            // -3.3), giving (1.15, 1.15).
            var at = L.GourdOf(p) - drum.LocalPosition;
            var gourd = new SceneObject("Gourd" + p, drum);
            gourd.Transform.LocalPosition = at;
            QiroKit.Shape(gourd.Transform, "Edge", ShapeKind.Circle, new Vector2(L.GourdSize + 0.12f), L.GourdEdge, Vector3.Zero, 5);
            QiroKit.Shape(gourd.Transform, "Shell", ShapeKind.Circle, new Vector2(L.GourdSize), L.GourdColor, Vector3.Zero, 6);
            play.drumImages[p] = gourd.Transform;
            // A sibling of the gourd at the same point, not its child, so moving or scaling the
            // gourd does not carry the splashes along.
            var splashes = new SceneObject("SplashPlace" + p, drum);
            splashes.Transform.LocalPosition = at;
            play.waterEffectPos[p] = splashes.Transform;
        }
    }

    private static void BuildSticks(Transform world, WaterNataPlayControll play)
    {
        var hands = new SceneObject("Hands", world);
        for (int d = 0; d < 2; d++)
        {
            // NantaRow spaces whatever is put under these rows. With a spacing of 3.2 two children
            // stand at -1.6 and 1.6, and a single one at -1.6; the guide row uses the same
            // spacing, so a guide stands over its stick only if both rows are filled in the same
            // order.
            play.stickPos[d] = Row(hands.Transform, "StickPos" + d, new Vector3(L.DrumX[d], L.HandY, 0));
            play.stickSwingGuidPos[d] = Row(hands.Transform, "SwingGuidePos" + d, new Vector3(L.DrumX[d], L.HandY + L.SwingGuideRise, 0));
        }
        play.nantaStickInitPos = Holder(world, "StickInitPos", active: false);
        play.stickSwingInitPos = Holder(world, "SwingGuideInitPos", active: false);
        foreach (var colour in StickColours.All)
        {
            // Colour ids count from 1 and the arrays from 0; the same slot is used for the stick,
            // its guide and its result board.
            int slot = (int)colour.Id - 1;
            var stick = new SceneObject("NantaStick" + (int)colour.Id, play.nantaStickInitPos);
            // Shaft and knob get a parent of their own while the hand hangs from the outer object,
            // so they can be turned or hidden without touching the hand.
            var visible = new SceneObject("Stick", stick.Transform);
            var box = Box(visible.Transform, "Shaft", new Vector3(L.StickThickness, L.StickThickness, L.StickLength), colour.Color, 8);
            // A box is centred on its origin, so it is pushed 1.3 along z, half its length. The
            // grip end then lies on the pivot and the knob, at 2.6, on the far tip.
            box.Transform.LocalPosition = new Vector3(0, 0, L.StickLength / 2);
            var knob = Box(visible.Transform, "Knob", new Vector3(L.KnobSize), L.KnobColor, 9);
            knob.Transform.LocalPosition = new Vector3(0, 0, L.StickLength);
            QiroKit.Shape(stick.Transform, "Hand", ShapeKind.Circle, new Vector2(L.HandSize), colour.Dark, Vector3.Zero, 10);
            play.nantaStickPrefabs[slot] = stick;

            var guide = new SceneObject("SwingGuide" + (int)colour.Id, play.stickSwingInitPos);
            var wait = new SceneObject("SwingWait", guide.Transform);
            var text = wait.AddComponent<TextRenderer>();
            text.Text = "↑ 번쩍!  ↓ 쿵!";
            text.FontSize = 0.5f;
            text.Color = colour.Pale;
            text.SortingOrder = 11;
            play.stickSwingGuids[slot] = guide;
            play.stickSwingObjs[slot] = wait;
        }
    }

    private static void BuildSplashes(Transform templates, Transform trash, WaterNataPlayControll play)
    {
        // The index must match WaterDrumRules.SplashTemplate, which is the strength plus 3 when a
        // splash is still there. Template 5 is thus a fast hit over another splash: strength 2,
        // seven drops, 0.65 seconds, at 0.8 size.
        for (int t = 0; t < 6; t++)
        {
            int strength = t % 3;
            var splash = new SceneObject("Splash" + t, templates);
            var effect = splash.AddComponent<WaterNantaWaterEffect>();
            effect.moveTrans = splash.Transform;
            effect.trashParent = trash;
            float size = t >= 3 ? L.OverlapScale : 1f;
            float seconds = L.SplashSeconds[strength];
            var clip = new AnimationClip("splash_" + t, seconds);
            int drops = L.SplashDrops[strength];
            for (int i = 0; i < drops; i++)
            {
                // The clip finds the drop by this path, so the same string must name the child and
                // every key below.
                string path = "Drop" + i;
                QiroKit.Shape(splash.Transform, path, ShapeKind.Circle, new Vector2(L.DropSize * size), L.DropColor, Vector3.Zero, 7);
                // Spreads the drops evenly about the centre: three at full size land at -1.4, 0
                // and 1.4. A single drop stays in the middle, which also avoids dividing by zero.
                float across = drops == 1 ? 0 : (i / (float)(drops - 1) - 0.5f) * L.SplashSpread * 2 * size;
                // Outer drops rise less, which rounds the top of the splash: with a height of 1.3
                // the middle drop reaches 1.3 and one at 1.4 across about 0.87.
                float up = L.SplashHeight[strength] * size * (1f - MathF.Abs(across) / (L.SplashSpread * 3));
                // Each drop peaks at half time, 70% of the way out, then falls to 40% of its
                // height, growing until 40% of the time and shrinking afterwards.
                clip.Move(0, Vector3.Zero, path).Move(seconds * 0.5f, new Vector3(across * 0.7f, up, 0), path)
                    .Move(seconds, new Vector3(across, up * 0.4f, 0), path)
                    .Resize(0, new Vector3(0.5f), path).Resize(seconds * 0.4f, Vector3.One, path).Resize(seconds, new Vector3(0.3f), path);
            }
            // The event fires on the clip's last moment and calls endEffect by name on the effect
            // component, so a splash ends itself.
            clip.Event(seconds, nameof(WaterNantaWaterEffect.endEffect));
            splash.AddComponent<ClipPlayer>().AddClip(clip);
            // Switched off in its own right as well as through its holder, so leaving the holder
            // alone does not show it.
            splash.SetActive(false);
            play.waterEffectPrefabs[t] = splash;
        }
    }

    private static void BuildUi(Transform root, WaterNataPlayControll play, Transform trash)
    {
        var ui = SceneKit.Layer(root, "WaterDrumUI", 20).Transform;
        var track = SceneKit.Panel(ui, "Gauge", L.Gauge, SceneKit.GaugeBack, 1, roundness: 1f);
        var fill = SceneKit.Panel(track.Transform, "GaugeFill", Place.Center(L.Gauge.Size), L.GaugeColor, 2, roundness: 1f);
        fill.Type = UISpriteType.Filled;
        fill.FillDirection = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Origin0;
        play.gageColor = fill;
        var iconStart = new SceneObject("GaugeIconStart", track.Transform);
        // Puts the icon's zero at the left end of the gauge, so its local x is simply the distance
        // travelled, up to the gauge's width.
        iconStart.Transform.LocalPosition = new Vector3(-L.Gauge.Size.X / 2, 0, 0);
        var icon = SceneKit.Panel(iconStart.Transform, "GaugeIcon", L.GaugeIcon, L.GaugeIconColor, 3, roundness: 1f);
        SceneKit.Label(icon.Transform, "Note", Place.Center(L.GaugeIcon.Size), 40, SceneKit.Ink, L.NoteMarks[0], 4);
        play.gageIconPos = icon.Transform;

        play.stickGuidText = SceneKit.Phrase(ui, "ReadyText", L.ReadyText, 46, Color.White, "water_drum_ready_text", "벨로스틱 버튼을 눌러 준비해요!", 2).SceneObject;
        // A stick with its button lit, as the picture of what to press.
        var picture = SceneKit.Widget<UIBox>(ui, "ReadyImage", L.ReadyImage, 2);
        // The clear box draws nothing; it only groups the stick and button so that both are shown
        // or hidden as one.
        picture.Color = Color.Clear;
        SceneKit.Panel(picture.Transform, "Stick", L.ReadyStick, L.ReadyStickColor, 3, roundness: 1f);
        SceneKit.Panel(picture.Transform, "Button", L.ReadyButton, L.ReadyButtonColor, 4, roundness: 1f);
        play.stickGuidImg = picture.SceneObject;

        var guides = new SceneObject("ButtonGuides", ui);
        for (int d = 0; d < 2; d++)
        {
            var rowObj = new SceneObject("ButtonGuidePos" + d, guides.Transform);
            rowObj.Transform.LocalPosition = new Vector3(L.ButtonGuidesAt(d), 0);
            var row = rowObj.AddComponent<UILayoutGroup>();
            row.Spacing = L.ButtonGuideSpacing;
            row.DefaultChildSize = L.ButtonGuideSize.X;
            play.stickGuidGroup[d] = row;
            play.stickGuidPos[d] = row.Transform;
        }
        var guideWait = new SceneObject("ButtonGuideInitPos", ui);
        guideWait.SetActive(false);
        play.stickGuidInitPos = guideWait.Transform;
        foreach (var colour in StickColours.All)
        {
            var card = SceneKit.Card(guideWait.Transform, "ButtonGuide" + (int)colour.Id, Place.Center(L.ButtonGuideSize), colour.Color, colour.Dark, 4, 3, 0.5f);
            SceneKit.Phrase(card.Transform, "Text", Place.Center(L.ButtonGuideSize), 34, colour.TextOn, "water_drum_button_text", "버튼 꾹!", 4);
            play.stickGuids[(int)colour.Id - 1] = card.SceneObject;
        }

        var sign = SceneKit.Card(ui, "StartSign", L.StartSign, L.SignColor, SceneKit.Ink, 6, 5, 0.3f);
        play.startSignSet = sign.SceneObject;
        play.startSignTexts =
        [
            SceneKit.Phrase(sign.Transform, "Sign0", Place.Center(L.StartSign.Size), 110, SceneKit.Ink, "water_drum_sign_00", "준비~", 6).SceneObject,
            SceneKit.Phrase(sign.Transform, "Sign1", Place.Center(L.StartSign.Size), 110, SceneKit.Ink, "water_drum_sign_01", "시작!", 6).SceneObject,
        ];

        var end = SceneKit.Card(ui, "EndEffect", L.EndCard, L.SignColor, SceneKit.Ink, 6, 5, 0.3f);
        SceneKit.Phrase(end.Transform, "Text", Place.Center(L.EndCard.Size), 96, SceneKit.Ink, "water_drum_end_text", "연주 끝!", 6);
        end.SceneObject.SetActive(false);
        play.endEffect = end.SceneObject;

        // A layer of its own at 60 against the game UI's 20 keeps the result window above
        // everything built here on that layer.
        BuildResultWindow(SceneKit.Layer(root, "WaterDrumResult", 60).Transform, play);

        play.noteEffectPos = Enumerable.Range(0, 4).Select(p =>
        {
            var place = new SceneObject("NotePlace" + p, ui);
            // Turns the gourd's world position into design units at 60 to the unit: player 0 at
            // (-6.15, -2.15) becomes (-369, -129). It is worked out once, so a gourd moved later
            // leaves its note place behind.
            place.Transform.LocalPosition = new Vector3(L.UiOf(L.GourdOf(p)), 0);
            return (Transform?)place.Transform;
        }).ToArray();
        var noteTemplates = new SceneObject("NoteTemplates", ui);
        noteTemplates.SetActive(false);
        play.noteEffectPrefs = L.NoteMarks.Select((mark, i) =>
        {
            var note = SceneKit.Label(noteTemplates.Transform, "Note" + i, Place.Center(new Vector2(L.NoteFont)), L.NoteFont, L.NoteColors[i], mark, 3);
            note.SceneObject.SetActive(false);
            return (SceneObject?)note.SceneObject;
        }).ToArray();

        play.testText = SceneKit.Label(ui, "TestText", L.DiagnosticText, 18, Color.White);
        play.testText.SceneObject.SetActive(false);
    }

    private static void BuildResultWindow(Transform layer, WaterNataPlayControll play)
    {
        var window = SceneKit.Card(layer, "ResultWindow", L.ResultWindow, L.ResultColor, SceneKit.Ink, 6, 1, 0.12f);
        play.resultWindowSet = window.SceneObject;
        SceneKit.Phrase(window.Transform, "Title", L.ResultTitle, 54, SceneKit.Ink, "water_drum_result_title", "몇 번 두드렸을까요?", 2);
        foreach (var colour in StickColours.All)
        {
            int slot = (int)colour.Id - 1;
            var root = SceneKit.Card(window.Transform, "BoardRoot" + (int)colour.Id, L.Boards.PlaceOf(slot, 4, L.BoardsAt), colour.Pale, colour.Color, 6, 2, 0.2f);
            SceneKit.Label(root.Transform, "Name", L.BoardName, 40, colour.Dark, colour.Name, 3);
            // Holds the count and its unit apart from the name, so the tally can be hidden while
            // the coloured card and name stay.
            var board = SceneKit.Panel(root.Transform, "Board", Place.Center(L.Boards.Cell), Color.Clear, 2).SceneObject;
            play.resultCoundTexts[slot] = SceneKit.Label(board.Transform, "Count", L.BoardCount, 110, SceneKit.Ink, "0", 3);
            SceneKit.Phrase(board.Transform, "Unit", L.BoardUnit, 38, SceneKit.Ink, "water_drum_result_unit", "번", 3);
            play.resultBoardRoots[slot] = root.SceneObject;
            play.resultBoards[slot] = board;
        }
        var confirm = SceneKit.Button(window.Transform, "ResultConfirmBtn", L.ConfirmButton, L.ConfirmColor, "확인", 44, 3, play.onClickCorrect);
        // The count page's one way on: the back key takes it too.
        confirm.SceneObject.AddComponent<BackKey>();
        play.resultCorrectBtn = confirm.SceneObject;
        // Hidden only after its contents are built; the controller reaches it through
        // resultWindowSet.
        window.SceneObject.SetActive(false);
    }

    private static Transform Holder(Transform parent, string name, bool active)
    {
        var obj = new SceneObject(name, parent);
        obj.SetActive(active);
        return obj.Transform;
    }

    private static Transform Row(Transform parent, string name, Vector3 at)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<NantaRow>().Spacing = L.HandSpacing;
        return obj.Transform;
    }

    private static MeshRenderer Box(Transform parent, string name, Vector3 size, Color color, int order)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<MeshFilter>().SharedMesh = Mesh.CreateBox(size);
        var renderer = obj.AddComponent<MeshRenderer>();
        // Each box gets its own material, so recolouring one stick's shaft leaves the others as
        // they are.
        renderer.SharedMaterial = new Material(name) { Color = color };
        renderer.SortingOrder = order;
        return renderer;
    }
}
