/*
 * Builds the whole blowing wind scene in code and wires it to its two controllers. Build asks the
 * kit for a main and a play controller, copies the tuning numbers into them, then calls helpers
 * that create the sky, scenery, travellers, friends, gusts and interface, storing the created
 * objects in the controllers' fields. One mode number, 0 to 3, ties it together: it indexes the
 * travellers, friends, endings and mode buttons, so their lists must keep the same order. Nothing
 * here runs the journey; the controllers do that with the references they are given.
 */
using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.BlowingWind;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.BlowingWind.BlowingWindLayout;

[assembly: ContentGame<BlowingWindScene>(BlowingWindScene.Code)]

namespace StickPlay.Game.Contents.BlowingWind;

/// <summary>The blowing wind scene: the renewal kit, a sky with scrolling clouds, a traveller for each mode, friends, gusts and four endings.</summary>
public sealed class BlowingWindScene : IContentScene
{
    /// <summary>
    /// Must stay a compile-time constant, because the assembly attribute above takes it as an
    /// argument.
    /// </summary>
    public const string Code = "qe_vo_zu_0018_va3z";

    /// <summary>
    /// The trash object has to exist before the gusts are built, since each gust copies the
    /// reference from the play controller. The other helpers can run in another order.
    /// </summary>
    public static void Build()
    {
        // The kit's backdrop takes the bottom colour of the first sky, so changing that sky entry
        // changes both.
        var kit = QiroKit.BuildRenewal<BlowingWindMainController, BlowingWindPlayController>(
            [QiroKit.Page("blowing_wind_guide_01", "blowing_wind_guide_01"), QiroKit.Page("blowing_wind_guide_02", "blowing_wind_guide_02")],
            new QiroLook { Background = L.Skies[0].bottom, Bgm = "blowing_wind_bgm", ButtonSound = "blowing_wind_click" });
        kit.Camera.SceneObject.AddComponent<CameraFit>().Area = L.WorldArea;
        kit.Sticks.stickMoveType = eStickMoveType.Normal;
        kit.Sticks.stickDirectLimit = eStickDirectLimit.All;
        kit.Sticks.responsiveness = L.Responsiveness;

        var main = kit.Main;
        // The array index equals the number in the clip's name: index 0 is blowing_wind_sfx_0 and
        // index 5 is blowing_wind_sfx_5.
        main.sfxSounds = Enumerable.Range(0, 6).Select(i => AudioClip.Load("blowing_wind_sfx_" + i)).ToArray();
        main.resultBgm = AudioClip.Tone("blowing_wind_result", 4f);

        var play = kit.Play;
        play.playerSpeed = L.PlayerSpeed;
        play.correction = L.Correction;
        play.speedLimit = L.SpeedLimit;
        // The signposts in BuildSky are spaced by this same layout value, so the two must change
        // together. BlowingWindRules counts six gaps to the destination within a scroll of 5760,
        // which caps the distance at 960.
        play.destinyDistance = L.DestinyDistance;
        play.heightMoveSpeed = L.HeightMoveSeconds;

        var world = kit.PlayingSet.Transform;
        // Kept inactive, so whatever is moved under it disappears from the scene without being
        // destroyed.
        var trash = new SceneObject("Trash", world);
        trash.SetActive(false);
        play.trashParent = trash.Transform;
        BuildSky(world, main, play);
        BuildScenery(world, play);
        BuildTravellers(world, play);
        BuildFriendsAndGusts(world, play);
        // The interface hangs from the kit's root, not from the playing set, so switching or
        // moving the playing set leaves it alone.
        BuildUi(kit.Root.Transform, main, play);
    }

    /// <summary>
    /// The far layers are stacked by sorting order: sky -10, clouds -8, signposts -7, sea -6, waves
    /// -5. The scenery, travellers and gusts built later use higher numbers and come in front.
    /// </summary>
    private static void BuildSky(Transform world, BlowingWindMainController main, BlowingWindPlayController play)
    {
        main.skyImgs = L.Skies.Select((s, i) => (Sprite?)Gradient("blowing_wind_sky_" + i, s.top, s.bottom)).ToArray();
        var sky = new SceneObject("Sky", world).AddComponent<SpriteRenderer>();
        sky.Sprite = main.skyImgs[0];
        sky.Size = L.SkySize;
        sky.SortingOrder = -10;
        main.backgroundSky = sky;

        // The background counts in hundredths of a world unit, as far as it scrolls.
        var background = new SceneObject("Background", world);
        // The scale sits on the parent, so cloud and signpost positions below can be written
        // directly in scroll units, the same ones as the distance between places.
        background.Transform.LocalScale = new Vector3(L.CloudScale);
        var clouds = new SceneObject("Clouds", background.Transform);
        // Sizes repeat as 1, 1.25 and 1.5 times the base, while heights cycle through their own
        // list; the remainder keeps the index valid however many clouds are asked for.
        for (int i = 0; i < L.CloudCount; i++)
            QiroKit.Shape(clouds.Transform, "Cloud" + i, ShapeKind.Circle, L.CloudSize * (1f + i % 3 * 0.25f), L.CloudColor,
                new Vector3(i * L.CloudGap, L.CloudHeights[i % L.CloudHeights.Length], 0), -8);
        // The screen's middle passes each signpost as its place is reached.
        for (int p = 1; p < BlowingWindRules.LastPlace; p++)
            QiroKit.Shape(clouds.Transform, "Sign" + p, ShapeKind.Circle, L.SignSize, L.SignColor, new Vector3(p * L.DestinyDistance, L.SignY, 0), -7);
        // Hangs under the clouds, so it travels with them as they scroll and marks a spot in the
        // background for the play controller.
        var child = new SceneObject("WaveAnchor", clouds.Transform);
        child.Transform.LocalPosition = L.BackgroundChild;
        play.clouds = clouds;
        play.backgroundChild = child.Transform;

        play.bluePlane = QiroKit.Shape(world, "Sea", ShapeKind.Rectangle, L.SeaSize, L.SeaColor, L.Sea, -6).SceneObject;
        var waves = new SceneObject("Waves", world);
        // The waves start at the anchor's world position but are not its children, which spares
        // them the background's small scale. The anchor must be placed first, or they would start
        // at the clouds' origin.
        waves.Transform.Position = child.Transform.Position;
        play.waveParent = waves.Transform;
        play.waves = Enumerable.Range(0, L.WaveCount).Select(i =>
        {
            float x = L.WaveStartX + i * L.WaveGap;
            var wave = QiroKit.Shape(waves.Transform, "Wave" + i, ShapeKind.RoundedRectangle, L.WaveSize, L.WaveColor, new Vector3(x, 0, 0), -5).SceneObject;
            // The keys set absolute local positions, so they must include x; without it the waves
            // would all gather at one spot. The first and last keys match, so the loop has no
            // jump.
            var clip = new AnimationClip("wave_" + i, 2f, ClipWrap.Loop)
                .Move(0, new Vector3(x, 0, 0)).Move(1f, new Vector3(x + 0.6f, 0.15f, 0)).Move(2f, new Vector3(x, 0, 0));
            var player = wave.AddComponent<ClipPlayer>();
            player.AddClip(clip);
            return (ClipPlayer?)player;
        }).ToArray();
    }

    private static void BuildScenery(Transform world, BlowingWindPlayController play)
    {
        var start = new SceneObject("StartPoint", world);
        QiroKit.Shape(start.Transform, "Hill", ShapeKind.Circle, L.HillSize, L.HillColor, L.StartHill, -4);
        var flower = QiroKit.Shape(start.Transform, "Dandelion", ShapeKind.Circle, new Vector2(1.4f), L.FlowerColor, L.SeedFlower, -3).SceneObject;
        play.startPoint = start;
        play.seedOpenObject = flower;

        var end = new SceneObject("EndPoint", world);
        play.endPoint = end;
        // The list of end colours decides how many endings are made, so there must be at least as
        // many end texts. ToArray makes the objects once; a lazy sequence would build them again
        // on each pass.
        play.endObjects = L.EndColors.Select((colour, m) =>
        {
            var scenery = new SceneObject("Ending" + m, end.Transform);
            QiroKit.Shape(scenery.Transform, "Ground", ShapeKind.Circle, L.HillSize, colour, L.EndScenery, -4);
            var text = new SceneObject("Text", scenery.Transform).AddComponent<TextRenderer>();
            text.Transform.LocalPosition = L.EndScenery + new Vector3(0, 3.2f, 0);
            text.Text = L.EndTexts[m];
            text.FontSize = L.EndTextSize;
            text.Color = Color.White;
            text.SortingOrder = 6;
            return (SceneObject?)scenery;
        }).ToArray();
        // The first and third modes end with a short scene of their own.
        play.endAnims = new ClipPlayer?[4];
        // Slots 1 and 3 stay null, so code that plays an ending must allow for a missing player.
        foreach (int m in new[] { 0, 2 })
        {
            // The clip finds its target by the name "Text", which must match the child created for
            // the ending above. The text swells to 1.3 at half time and returns to its normal
            // size.
            var clip = new AnimationClip("ending_" + m, L.EndAnimSeconds)
                .Resize(0, Vector3.One, "Text").Resize(L.EndAnimSeconds / 2, new Vector3(1.3f), "Text").Resize(L.EndAnimSeconds, Vector3.One, "Text");
            var anim = play.endObjects[m]!.AddComponent<ClipPlayer>();
            anim.PlayAutomatically = false;
            anim.AddClip(clip);
            play.endAnims[m] = anim;
        }
        // The fourth ending takes its top colour from the second sky, the others from the first.
        play.endimg = L.EndColors.Select((c, m) => (Sprite?)Gradient("blowing_wind_end_" + m, L.Skies[m == 3 ? 1 : 0].top, c)).ToArray();
    }

    /// <summary>
    /// Each traveller has an outer character, which owns the clip player, and an inner body, which
    /// the clips move. Animation therefore never overwrites the position of the character or of the
    /// whole group.
    /// </summary>
    private static void BuildTravellers(Transform world, BlowingWindPlayController play)
    {
        var group = new SceneObject("Player", world);
        play.player = group;
        for (int m = 0; m < 4; m++)
        {
            var character = new SceneObject("Character" + m, group.Transform);
            var body = new SceneObject("Body", character.Transform);
            var colour = L.ModeColors[m];
            switch (m)
            {
                case 0:
                    QiroKit.Shape(body.Transform, "Balloon", ShapeKind.Circle, L.BodySize, colour, new Vector3(0, 0.6f, 0), 3);
                    QiroKit.Shape(body.Transform, "Basket", ShapeKind.RoundedRectangle, L.BasketSize, L.TrimColor, new Vector3(0, -0.95f, 0), 3);
                    break;
                case 1:
                    QiroKit.Shape(body.Transform, "Stem", ShapeKind.Rectangle, L.StemSize, L.TrimColor, new Vector3(0, -0.6f, 0), 3);
                    QiroKit.Shape(body.Transform, "Seed", ShapeKind.Circle, L.SeedSize, colour, Vector3.Zero, 4);
                    break;
                case 2:
                    QiroKit.Shape(body.Transform, "Sail", ShapeKind.RoundedRectangle, L.SailSize, colour, new Vector3(0, 1.1f, 0), 3);
                    QiroKit.Shape(body.Transform, "Hull", ShapeKind.RoundedRectangle, L.HullSize, L.TrimColor, Vector3.Zero, 4);
                    break;
                default:
                    // The tilt belongs to the plane shape, not to the body, so the swing of the
                    // wing clip is added to these 12 degrees instead of replacing them.
                    QiroKit.Shape(body.Transform, "Plane", ShapeKind.Rectangle, L.PlaneSize, colour, Vector3.Zero, 3).Transform.LocalEulerAngles = new Vector3(0, 0, 12);
                    break;
            }
            var player = character.AddComponent<ClipPlayer>();
            player.PlayAutomatically = false;
            // The characters share the clip names ready, idle and wing, so one name works
            // whichever mode is chosen. Only idle loops.
            player.AddClip(new AnimationClip("ready", L.ReadySeconds)
                .Resize(0, Vector3.One, "Body").Resize(L.ReadySeconds / 2, new Vector3(1.15f), "Body").Resize(L.ReadySeconds, Vector3.One, "Body"), "ready");
            player.AddClip(new AnimationClip("idle", L.IdleSeconds, ClipWrap.Loop)
                .Move(0, Vector3.Zero, "Body").Move(L.IdleSeconds / 2, new Vector3(0, 0.25f, 0), "Body").Move(L.IdleSeconds, Vector3.Zero, "Body"), "idle");
            // The body turns to +15 in the first quarter, swings 30 degrees to -15 over the middle
            // half and levels in the last quarter, which keeps the average turning rate equal
            // throughout.
            player.AddClip(new AnimationClip("wing", L.WingSeconds)
                .Turn(0, Vector3.Zero, "Body").Turn(L.WingSeconds / 4, new Vector3(0, 0, 15), "Body")
                .Turn(L.WingSeconds * 3 / 4, new Vector3(0, 0, -15), "Body").Turn(L.WingSeconds, Vector3.Zero, "Body"), "wing");
            play.characters[m] = player;
        }
    }

    private static void BuildFriendsAndGusts(Transform world, BlowingWindPlayController play)
    {
        play.friends = L.FriendColors.Select((colour, m) =>
        {
            var group = new SceneObject("Friends" + m, world);
            if (m == 2) group.Transform.LocalPosition = new Vector3(0, L.SeaFriendsY, 0);
            // The two friends sit at -0.8 and 0.8, so the group's own position is the middle
            // between them.
            for (int f = 0; f < 2; f++)
                QiroKit.Shape(group.Transform, "Friend" + f, ShapeKind.Circle, L.FriendSize, colour, new Vector3(f * 1.6f - 0.8f, 0, 0), 5);
            return (SceneObject?)group;
        }).ToArray();

        var gusts = new SceneObject("WindEffectPos", world);
        gusts.Transform.LocalPosition = L.WindEffectPos;
        play.windEffectPos = gusts.Transform;
        var templates = new SceneObject("GustTemplates", world);
        // The inactive parent keeps the templates from showing or playing. Each root is switched
        // off as well, so a gust taken out from here still has to be activated.
        templates.SetActive(false);
        play.windEffects = L.GustY.Select((y, i) =>
        {
            var root = new SceneObject("Gust" + i, templates.Transform);
            var swoosh = new SceneObject("Swoosh", root.Transform);
            swoosh.Transform.LocalPosition = new Vector3(0, y, 0);
            // The three lines get shorter, at 1, 0.8 and 0.6 of the full width, and step right by
            // 0.4 and up by 0.3.
            for (int line = 0; line < 3; line++)
                QiroKit.Shape(swoosh.Transform, "Line" + line, ShapeKind.RoundedRectangle, L.GustSize * new Vector2(1f - line * 0.2f, 1f), L.GustColor,
                    new Vector3(line * 0.4f, line * 0.3f - 0.3f, 0), 7);
            var effect = swoosh.AddComponent<BlowingWindEffect>();
            effect.trashParent = play.trashParent;
            // The keys repeat y because they replace the swoosh's local position. The event at the
            // last moment calls endFeect on the effect beside the player, and nameof keeps that
            // link through a rename.
            var clip = new AnimationClip("gust_" + i, L.GustSeconds)
                .Move(0, new Vector3(0, y, 0)).Move(L.GustSeconds, new Vector3(L.GustTravel, y, 0))
                .Resize(0, new Vector3(0.4f, 1f, 1f)).Resize(L.GustSeconds * 0.5f, Vector3.One).Resize(L.GustSeconds, new Vector3(0.6f, 1f, 1f))
                .Event(L.GustSeconds, nameof(BlowingWindEffect.endFeect));
            swoosh.AddComponent<ClipPlayer>().AddClip(clip);
            root.SetActive(false);
            return (SceneObject?)root;
        }).ToArray();
    }

    private static void BuildUi(Transform root, BlowingWindMainController main, BlowingWindPlayController play)
    {
        var ui = SceneKit.Layer(root, "BlowingWindUI", 20).Transform;
        var panel = SceneKit.Card(ui, "SelectMode", L.ModePanel, L.PanelColor, SceneKit.Ink, 6, 5, 0.12f);
        SceneKit.Phrase(panel.Transform, "Title", L.ModeTitle, 52, SceneKit.Ink, "blowing_wind_mode_text", "어디로 날아가 볼까요?", 6);
        for (int m = 0; m < 4; m++)
        {
            // Each button needs its own copy: the lambdas would otherwise share the loop variable
            // and all call setMode(4) once the loop is over.
            int mode = m;
            SceneKit.Button(panel.Transform, "ModeButton" + m, L.ModeButtons.PlaceOf(m, 4, L.ModeButtonsAt), L.ModeButtonColors[m],
                L.ModeNames[m], 42, 6, () => main.setMode(mode));
        }
        panel.SceneObject.SetActive(false);
        main.selectMode = panel.SceneObject;

        var guide = new SceneObject("StickGuide", ui);
        SceneKit.Phrase(guide.Transform, "Text", L.SwingText, 46, Color.White, "blowing_wind_swing_text", "벨로스틱을 휘둘러 바람을 불어요!", 2);
        play.stickGuid = guide;
        foreach (var colour in StickColours.All)
        {
            // Colour ids count from 1 and slots from 0, so id 1 gets the first place on screen and
            // stickGuids[0], although its object is named StickGuide1.
            int slot = (int)colour.Id - 1;
            var card = SceneKit.Card(ui, "StickGuide" + (int)colour.Id, L.StickGuides.PlaceOf(slot, 4, L.StickGuidesAt), colour.Color, colour.Dark, 4, 2, 0.5f);
            SceneKit.Phrase(card.Transform, "Text", Place.Center(L.StickGuides.Cell), 34, colour.TextOn, "blowing_wind_stick_text", "휘휘~", 3);
            card.SceneObject.SetActive(false);
            play.stickGuids[slot] = card.SceneObject;
        }
        play.testText = SceneKit.Label(ui, "TestText", L.DiagnosticText, 18, Color.White);
        play.testText.SceneObject.SetActive(false);
    }

    // A sky or end picture from its top colour down to its bottom one. A plain gradient stays smooth
    // however far it is stretched, so it is drawn at its own size.
    private static Sprite Gradient(string name, Color top, Color bottom) =>
        Pictures.Draw(name, new Vector2(4, 64), c => c.Fill(Fill.Linear(bottom, top, Vector2.Zero, new Vector2(0, 64))));
}
