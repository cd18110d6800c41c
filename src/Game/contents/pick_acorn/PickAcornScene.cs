/*
 * Builds the whole acorn game in code and hands it to its controller. Build has QiroKit make the
 * shared frame and the PickAnAcorn component, then the private builders create the opening, play
 * and end views and the end page, writing each object into the controller's public fields. The
 * controller finds these objects by array position, so the order in which clips, sounds and
 * holders are listed here is a contract with it. Views are made whole, with covers clear and the
 * parts that come later switched off, and the controller shows them as the round goes on.
 */
using System.Numerics;
using Qiro;
using StickPlay.Game.Contents.PickAcorn;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using F = StickPlay.Game.Contents.PickAcorn.PickAcornFigures;
using L = StickPlay.Game.Contents.PickAcorn.PickAcornLayout;

[assembly: ContentGame<PickAcornScene>(PickAcornScene.Code)]

namespace StickPlay.Game.Contents.PickAcorn;

/// <summary>
/// The acorn game's scene: the Qiro family's part from its kit, then the opening picture, the players'
/// trees with their holders, the chipmunks, the leaf-pile and falling templates, the time gauge, the end
/// view and the end page, all placed from <see cref="PickAcornLayout"/>.
/// </summary>
public sealed class PickAcornScene : IContentScene
{
    public const string Code = "qe_vo_zu_0014_zkv8";

    /// <summary>
    /// Matched by index with the clips put into voiceSounds in Build: 0 opens the game, 1 brings
    /// the chipmunks in, 2 and 3 close it. PlayVoice uses one index for both the clip and its
    /// phrase, so the two lists must change together.
    /// </summary>
    public static readonly string[] VoicePhrases = ["pick_acorn_voice_opening", "pick_acorn_voice_appear", "pick_acorn_voice_end_many", "pick_acorn_voice_end_few"];

    /// <summary>
    /// The kit comes first because every later step fills in its main component or hangs objects
    /// under its root. The layers for play, fade and end are separate, so the flash and the
    /// narration text are not children of a view that gets switched off.
    /// </summary>
    public static void Build()
    {
        var kit = QiroKit.Build<PickAnAcorn>(
            [QiroKit.Page("pick_acorn_guide_01"), QiroKit.Page("pick_acorn_guide_02")],
            new QiroLook { Background = L.Sky, Bgm = "pick_acorn_bgm", ButtonSound = "pick_acorn_click" });
        var game = kit.Main;
        game.responsiveness = L.Responsiveness;
        game.PlayTimeLImit = L.PhaseSeconds;
        // Entry 0 is skipped because slots start at entry 1. With no stick connected the count is
        // still 1, so the layout is asked for one cell and not for none.
        int players = Math.Max(1, ContentsManager.Instance.isStickConnect.Skip(1).Count(c => c));

        var play = SceneKit.Layer(kit.Root.Transform, "PlayLayer", L.PlayLayer).Transform;
        // The kit's playing set moves under the play layer before the views are built into it;
        // GameStart shows that set, and the three views inside it take turns.
        kit.PlayingSet.Transform.SetParent(play, false);
        var set = kit.PlayingSet.Transform;
        BuildOpening(game, set);
        BuildPlay(game, set, players);
        BuildEnd(game, set, players);

        var fade = SceneKit.Layer(kit.Root.Transform, "FadeLayer", L.FadeLayer).Transform;
        // Both clear until the game fades them in, so the guide shows through.
        game.openingEffectRt = SceneKit.Panel(fade, "OpeningFlash", Place.FullScreen, new Color(1, 1, 1, 0), 0, 0f);
        game.blackScreen = SceneKit.Panel(fade, "BlackScreen", Place.FullScreen, new Color(0, 0, 0, 0), 1, 0f);
        // Switched off as well as clear; NextPhase switches it on just before fading it in after
        // the dig phase.
        game.blackScreen.SceneObject.SetActive(false);
        game.narrationText = QiroKit.Caption(fade, L.Narration, 40, SceneKit.Ink, Color.White);
        game.voicePhrases = VoicePhrases;

        var end = SceneKit.Layer(kit.Root.Transform, "EndLayer", L.EndLayer).Transform;
        // The end page leaves the kit's place for its own layer, is filled there, and stays off
        // until GameEndCheck shows it after the closing narration.
        kit.EndPage.Transform.SetParent(end, false);
        BuildEndPage(game, kit.EndPage.Transform, players);
        kit.EndPage.SetActive(false);

        // The two closings must stay last, the one for many acorns before the one for few:
        // EndNarration counts back from the end of the list, so with four clips it picks 2 or 3.
        game.voiceSounds = [SceneKit.Narration("pick_acorn_opening", L.OpeningVoiceSeconds), SceneKit.Narration("pick_acorn_appear", L.AppearVoiceSeconds),
            SceneKit.Narration("pick_acorn_end_many", L.EndVoiceSeconds), SceneKit.Narration("pick_acorn_end_few", L.EndVoiceSeconds)];
        // The controller plays these by number: 4 is the landing acorn, 5 a find in the leaves, 6
        // the end. A name inserted before them would shift all three.
        game.sfxSounds = new[] { "leaf", "swing", "dig", "bird", "acorn_land", "acorn_found", "end" }
            .Select(n => AudioClip.Load("pick_acorn_" + n)).ToArray();
        game.ResultBgm = AudioClip.Load("pick_acorn_result");
    }

    /// <summary>
    /// Makes the title picture that GameStart zooms into. Tree, title and birds are children of the
    /// picture, so scaling the picture alone carries them along.
    /// </summary>
    private static void BuildOpening(PickAnAcorn game, Transform set)
    {
        var scene = new SceneObject("OpeningScene", set);
        game.openingScene = scene;
        var picture = SceneKit.Panel(scene.Transform, "OpeningPicture", Place.Center(L.OpeningSize), L.Sky, 0, 0f);
        game.openingRt = picture;
        SceneKit.Panel(picture.Transform, "Meadow", L.Ground, L.Grass, 1, 0f);
        // A clear panel holds trunk and crown so that both scale as one: InitContent squeezes it
        // to zero width and GameStart opens it when the narration is over.
        var tree = SceneKit.Panel(picture.Transform, "OpeningTree", L.OpeningTree, Color.Clear, 1, 0f);
        SceneKit.Picture(tree.Transform, "Trunk", L.OpeningTrunk, PickAcornArt.Trunk("pick_acorn_opening_trunk", L.OpeningTrunk.Size), 2);
        SceneKit.Picture(tree.Transform, "Crown", L.OpeningCrown, PickAcornArt.Crown("pick_acorn_opening_crown", L.OpeningCrown.Size), 3);
        game.openingTreeRt = tree;
        var title = SceneKit.Phrase(picture.Transform, "Title", L.OpeningTitle, 72, L.AcornCap, "pick_acorn_title", "도토리 줍기", 4);
        title.SceneObject.GetComponent<UILabel>()!.Effect = UILabelEffect.Outline;
        // Not self-starting: GameStart plays the title and the flock together with the opening
        // narration.
        game.openingAnim = F.Player(picture.SceneObject, L.TitleBob(), auto: false);

        var birds = SceneKit.Panel(picture.Transform, "Birds", Place.Center(L.Birds.Extent(5), L.BirdsAt), Color.Clear, 5, 0f);
        game.birdsAnim = F.Player(birds.SceneObject, L.Flock(), auto: false);
        game.birdAnims = Enumerable.Range(0, 5).Select(b =>
        {
            var bird = SceneKit.Picture(birds.Transform, "Bird" + b, L.Birds.PlaceOf(b, 5), PickAcornArt.Bird(), 6);
            // Birds must begin switched off, because onBIrdAnim takes an active bird as one it has
            // already let fly.
            bird.SceneObject.SetActive(false);
            return (ClipPlayer?)F.Player(bird.SceneObject, L.BirdFlap(), auto: true);
        }).ToArray();
    }

    /// <summary>
    /// Makes the play view in the form both phases use: trees with empty holders by player number,
    /// hidden templates to copy from, chipmunks by slot, and the time gauge.
    /// </summary>
    private static void BuildPlay(PickAnAcorn game, Transform set, int players)
    {
        var scene = new SceneObject("ActiveScene", set);
        game.activeScene = scene;
        var view = scene.Transform;
        SceneKit.Panel(view, "Ground", L.Ground, L.Grass, 0, 0f);
        var bg = new SceneObject("BackgroundLeaves", view);
        for (int p = 0; p < players; p++)
            SceneKit.Picture(F.Cell(bg.Transform, "LeafCell" + p, p, players).Transform, "Leaves" + p, L.FewLeaves, PickAcornArt.FewLeaves(), 1);
        game.bgLeaf = bg;

        var trees = new PAATreeCtr?[4];
        var starts = new Transform?[4];
        var leafHolders = new UIWidget?[4];
        var acornHolders = new UIWidget?[4];
        // Four trees are made whatever the number of players, since the controller checks for
        // four; InitContent then hides those from the player count upwards.
        for (int p = 0; p < 4; p++)
        {
            var cell = F.Cell(view, "Tree" + p, p, players);
            SceneKit.Picture(cell.Transform, "Trunk", L.Trunk, PickAcornArt.Trunk("pick_acorn_trunk", L.Trunk.Size), 2);
            SceneKit.Picture(cell.Transform, "Crown", L.Crown, PickAcornArt.Crown("pick_acorn_crown", L.Crown.Size), 3);
            var tree = cell.SceneObject.AddComponent<PAATreeCtr>();
            tree.anim = F.Player(cell.SceneObject, L.TreeShake(), auto: false);
            leafHolders[p] = SceneKit.Panel(cell.Transform, "FallenLeaves" + p, L.LeafHolder, Color.Clear, 9, 0f);
            // This holder doubles as the acorn counter: the controller reads its child count as
            // the acorns lying under the tree, so nothing else may be put into it.
            acornHolders[p] = SceneKit.Panel(cell.Transform, "FallenAcorns" + p, L.AcornHolder, Color.Clear, 5, 0f);
            tree.leafs = leafHolders[p]!.Transform;
            // An invisible marker inside the tree's cell. The chipmunks hang under the view and
            // not under the cell, so onAppearChipmunk copies the marker's world position.
            starts[p] = SceneKit.Panel(cell.Transform, "Start" + p, L.StartPlace, Color.Clear, 0, 0f).Transform;
            trees[p] = tree;
        }
        game.trees = trees;
        game.playerStartPos = starts;
        game.leafPositions = leafHolders;
        game.acornPositions = acornHolders;

        game.frontLeafPos = new SceneObject("FrontLeaves", view).Transform;
        game.frontLeafSet = new SceneObject("FrontLeafSet", view);
        var templates = new SceneObject("Templates", view);
        // The templates' parent is off, so they are neither seen nor played; the controller copies
        // them under other parents and switches each copy on.
        templates.SetActive(false);
        game.paaFloorLeafPref = F.LeafPile(templates.Transform, players);
        game.leafAnimPrefs = [F.FallingLeaf(templates.Transform, 0, 40), F.FallingLeaf(templates.Transform, 1, -50), F.FallingLeaf(templates.Transform, 2, 30)];
        game.acornAnimPrefs = [F.FallingAcorn(templates.Transform, 0), F.FallingAcorn(templates.Transform, 1)];
        game.trashParent = new SceneObject("Trash", view).Transform;
        // Kept off so that used pieces vanish as soon as they are moved here, before they are
        // destroyed.
        game.trashParent.SceneObject.SetActive(false);

        // Chipmunks go by slot and not by player number, because their look and guide colours
        // belong to the stick's colour.
        for (int slot = 0; slot < 4; slot++)
        {
            var colour = StickColours.All[slot];
            var chip = F.Chipmunk(view, "Chipmunk" + slot, slot, 12);
            var c = chip.AddComponent<PAAChipmunk>();
            c.anim = F.Player(chip, L.ChipAppear(), auto: false);
            // The order must match the PAAChipmunk constants: Appear 0, Climb 1, Shake 2,
            // ClimbDown 3, Dig 4.
            c.clips = [L.ChipAppear(), L.ChipClimb(), L.ChipShake(), L.ChipDown(), L.ChipDig()];
            c.audio = chip.AddComponent<AudioSource>();
            c.soundClips = [AudioClip.Load("pick_acorn_chip_hello"), AudioClip.Load("pick_acorn_chip_shake"), AudioClip.Load("pick_acorn_chip_dig")];
            // A second source beside the chipmunk's own, so the controller's acorn sounds do not
            // replace the clip set on that one.
            game.playerAudios[slot] = chip.AddComponent<AudioSource>();
            var body = chip.Transform.Find("Body")!;
            game.stickSwingGuids[slot] = F.GuideBubble(body, "SwingGuide" + slot, "pick_acorn_swing_guide", "흔들흔들!", colour.Dark);
            game.stickLagerGuids[slot] = F.GuideBubble(body, "LaserGuide" + slot, "pick_acorn_laser_guide", "땅을 비춰요!", colour.Dark);
            chip.SetActive(false);
            game.chipmunks[slot] = c;
        }

        var gauge = SceneKit.Gauge(view, "TimeGauge", L.Gauge, SceneKit.GaugeFill, 18);
        game.TimeGageBarParent = gauge.SceneObject;
        game.TimeGageColor = gauge;
        // The icon hangs under this marker at the gauge's start, so SetGauge can move it by a
        // local offset that is 0 for an empty gauge.
        var start = SceneKit.Panel(gauge.Transform, "IconStart", L.GaugeStart, Color.Clear, 20, 0f);
        game.TimeGageIcon = SceneKit.Picture(start.Transform, "TimeIcon", L.GaugeIcon, PickAcornArt.GaugeAcorn(), 21);
    }

    /// <summary>
    /// Makes the view shown once digging is over. The chipmunks and acorns here are separate from
    /// those of play, and GameEndCheck moves them under the players' places.
    /// </summary>
    private static void BuildEnd(PickAnAcorn game, Transform set, int players)
    {
        var scene = new SceneObject("EndScene", set);
        game.endScene = scene;
        SceneKit.Panel(scene.Transform, "Ground", L.Ground, L.Grass, 0, 0f);
        game.playerEndPos = F.Holders(scene.Transform, "EndPlace", L.EndPlaces, L.EndPlacesAt, players);
        game.endAcornObjs = F.Acorns(scene.Transform, "EndAcorn", L.EndAcorns, L.EndAcornsAt, L.EndAcorns.Cell, 2);
        game.endChipmunks = F.EndFigures(scene.Transform, "EndChipmunk", 1f);
    }

    /// <summary>
    /// Repeats the end view's result on a card with the buttons. It needs its own places, acorns
    /// and chipmunks, because both sets are filled in the same step and an object can hang under
    /// only one parent.
    /// </summary>
    private static void BuildEndPage(PickAnAcorn game, Transform page, int players)
    {
        SceneKit.Blocker(page, "Dim", SceneKit.Dim);
        var card = SceneKit.Card(page, "EndCard", L.EndPanel, L.EndCard, L.AcornCap, 8, 1, 0.12f).Transform;
        SceneKit.Phrase(card, "EndTitle", L.EndTitle, 56, L.AcornCap, "pick_acorn_end_title", "다람쥐들이 찾은 도토리", 2);
        game.endCanvasPos = F.Holders(card, "EndCanvasPlace", L.EndCanvasPlaces, L.EndCanvasPlacesAt, players);
        game.endCanvasAcorns = F.Acorns(card, "EndCanvasAcorn", L.EndCanvasAcorns, L.EndCanvasAcornsAt, L.EndCanvasAcorns.Cell, 3);
        game.endCanvasChipmunks = F.EndFigures(card, "EndCanvasChipmunk", L.EndChipmunkScale);
        QiroKit.EndButtons(page, game, L.EndButtons, L.EndButtonsAt);
    }
}
