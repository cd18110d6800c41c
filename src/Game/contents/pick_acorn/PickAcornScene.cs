using System.Numerics;
using Qiro;
using StickPlay.Game.Contents.PickAcorn;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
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

    public static readonly string[] VoicePhrases = ["pick_acorn_voice_opening", "pick_acorn_voice_appear", "pick_acorn_voice_end_many", "pick_acorn_voice_end_few"];

    public static void Build()
    {
        var kit = QiroKit.Build<PickAnAcorn>(
            [QiroKit.Page("pick_acorn_guide_01"), QiroKit.Page("pick_acorn_guide_02")],
            new QiroLook { Background = L.Sky, Bgm = "pick_acorn_bgm", ButtonSound = "pick_acorn_click" });
        var game = kit.Main;
        game.responsiveness = L.Responsiveness;
        game.PlayTimeLImit = L.PhaseSeconds;
        int players = Math.Max(1, ContentsManager.Instance.isStickConnect.Skip(1).Count(c => c));

        var play = SceneKit.Layer(kit.Root.Transform, "PlayLayer", L.PlayLayer).Transform;
        kit.PlayingSet.Transform.SetParent(play, false);
        var set = kit.PlayingSet.Transform;
        BuildOpening(game, set);
        BuildPlay(game, set, players);
        BuildEnd(game, set, players);

        var fade = SceneKit.Layer(kit.Root.Transform, "FadeLayer", L.FadeLayer).Transform;
        // Both clear until the game fades them in, so the guide shows through.
        game.openingEffectRt = SceneKit.Panel(fade, "OpeningFlash", Place.FullScreen, new Color(1, 1, 1, 0), 0, 0f);
        game.blackScreen = SceneKit.Panel(fade, "BlackScreen", Place.FullScreen, new Color(0, 0, 0, 0), 1, 0f);
        game.blackScreen.SceneObject.SetActive(false);
        var words = SceneKit.Label(fade, "Narration", L.Narration, 40, SceneKit.Ink, "", 2);
        words.Effect = UILabelEffect.Outline;
        words.EffectColor = Color.White;
        game.narrationText = words.SceneObject.AddComponent<LocalizedText>();
        words.SceneObject.SetActive(false);
        game.voicePhrases = VoicePhrases;

        var end = SceneKit.Layer(kit.Root.Transform, "EndLayer", L.EndLayer).Transform;
        kit.EndPage.Transform.SetParent(end, false);
        BuildEndPage(game, kit.EndPage.Transform, players);
        kit.EndPage.SetActive(false);

        game.voiceSounds = [Voice("pick_acorn_opening", L.OpeningVoiceSeconds), Voice("pick_acorn_appear", L.AppearVoiceSeconds),
            Voice("pick_acorn_end_many", L.EndVoiceSeconds), Voice("pick_acorn_end_few", L.EndVoiceSeconds)];
        game.sfxSounds = new[] { "leaf", "swing", "dig", "bird", "acorn_land", "acorn_found", "end" }
            .Select(n => AudioClip.Load("pick_acorn_" + n)).ToArray();
        game.ResultBgm = AudioClip.Load("pick_acorn_result");
    }

    // A narration clip, with a readable length when its file is missing.
    private static AudioClip Voice(string name, float fallbackSeconds)
    {
        var clip = AudioClip.Load(name);
        return clip.IsGenerated ? AudioClip.Tone(name, fallbackSeconds) : clip;
    }

    private static void BuildOpening(PickAnAcorn game, Transform set)
    {
        var scene = new SceneObject("OpeningScene", set);
        game.openingScene = scene;
        var picture = SceneKit.Panel(scene.Transform, "OpeningPicture", Place.Center(L.OpeningSize), L.Sky, 0, 0f);
        game.openingRt = picture;
        SceneKit.Panel(picture.Transform, "Meadow", L.Ground, L.Grass, 1, 0f);
        var tree = SceneKit.Panel(picture.Transform, "OpeningTree", L.OpeningTree, Color.Clear, 1, 0f);
        SceneKit.Panel(tree.Transform, "Trunk", L.OpeningTrunk, L.Bark, 2, 0.3f);
        SceneKit.Panel(tree.Transform, "Crown", L.OpeningCrown, L.Leaves, 3, 1f);
        game.openingTreeRt = tree;
        var title = SceneKit.Phrase(picture.Transform, "Title", L.OpeningTitle, 72, L.AcornCap, "pick_acorn_title", "도토리 줍기", 4);
        title.SceneObject.GetComponent<UILabel>()!.Effect = UILabelEffect.Outline;
        game.openingAnim = Player(picture.SceneObject, L.TitleBob(), auto: false);

        var birds = SceneKit.Panel(picture.Transform, "Birds", Place.Center(L.Birds.Extent(5), L.BirdsAt), Color.Clear, 5, 0f);
        game.birdsAnim = Player(birds.SceneObject, L.Flock(), auto: false);
        game.birdAnims = Enumerable.Range(0, 5).Select(b =>
        {
            var bird = SceneKit.Panel(birds.Transform, "Bird" + b, L.Birds.PlaceOf(b, 5), L.Bird, 6, 1f);
            bird.SceneObject.SetActive(false);
            return (ClipPlayer?)Player(bird.SceneObject, L.BirdFlap(), auto: true);
        }).ToArray();
    }

    private static void BuildPlay(PickAnAcorn game, Transform set, int players)
    {
        var scene = new SceneObject("ActiveScene", set);
        game.activeScene = scene;
        var view = scene.Transform;
        SceneKit.Panel(view, "Ground", L.Ground, L.Grass, 0, 0f);
        var bg = new SceneObject("BackgroundLeaves", view);
        for (int p = 0; p < players; p++)
            SceneKit.Panel(Cell(bg.Transform, "LeafCell" + p, p, players).Transform, "Leaves" + p, L.FewLeaves, L.AutumnLeaf, 1, 1f);
        game.bgLeaf = bg;

        var trees = new PAATreeCtr?[4];
        var starts = new Transform?[4];
        var leafHolders = new UIWidget?[4];
        var acornHolders = new UIWidget?[4];
        for (int p = 0; p < 4; p++)
        {
            var cell = Cell(view, "Tree" + p, p, players);
            SceneKit.Panel(cell.Transform, "Trunk", L.Trunk, L.Bark, 2, 0.3f);
            SceneKit.Panel(cell.Transform, "Crown", L.Crown, L.Leaves, 3, 1f);
            var tree = cell.SceneObject.AddComponent<PAATreeCtr>();
            tree.anim = Player(cell.SceneObject, L.TreeShake(), auto: false);
            leafHolders[p] = SceneKit.Panel(cell.Transform, "FallenLeaves" + p, L.LeafHolder, Color.Clear, 9, 0f);
            acornHolders[p] = SceneKit.Panel(cell.Transform, "FallenAcorns" + p, L.AcornHolder, Color.Clear, 5, 0f);
            tree.leafs = leafHolders[p]!.Transform;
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
        templates.SetActive(false);
        game.paaFloorLeafPref = LeafPile(templates.Transform, players);
        game.leafAnimPrefs = [FallingLeaf(templates.Transform, 0, L.AutumnLeaf, 40), FallingLeaf(templates.Transform, 1, L.RedLeaf, -50), FallingLeaf(templates.Transform, 2, L.Leaves, 30)];
        game.acornAnimPrefs = [FallingAcorn(templates.Transform, 0), FallingAcorn(templates.Transform, 1)];
        game.trashParent = new SceneObject("Trash", view).Transform;
        game.trashParent.SceneObject.SetActive(false);

        for (int slot = 0; slot < 4; slot++)
        {
            var colour = StickColours.All[slot];
            var chip = Chipmunk(view, "Chipmunk" + slot, colour.Color, 12);
            var c = chip.AddComponent<PAAChipmunk>();
            c.anim = Player(chip, L.ChipAppear(), auto: false);
            c.clips = [L.ChipAppear(), L.ChipClimb(), L.ChipShake(), L.ChipDown(), L.ChipDig()];
            c.audio = chip.AddComponent<AudioSource>();
            c.soundClips = [AudioClip.Load("pick_acorn_chip_hello"), AudioClip.Load("pick_acorn_chip_shake"), AudioClip.Load("pick_acorn_chip_dig")];
            game.playerAudios[slot] = chip.AddComponent<AudioSource>();
            var body = chip.Transform.Find("Body")!;
            game.stickSwingGuids[slot] = GuideBubble(body, "SwingGuide" + slot, "pick_acorn_swing_guide", "흔들흔들!", colour.Dark);
            game.stickLagerGuids[slot] = GuideBubble(body, "LaserGuide" + slot, "pick_acorn_laser_guide", "땅을 비춰요!", colour.Dark);
            chip.SetActive(false);
            game.chipmunks[slot] = c;
        }

        var gauge = SceneKit.Gauge(view, "TimeGauge", L.Gauge, SceneKit.GaugeFill, 18);
        game.TimeGageBarParent = gauge.SceneObject;
        game.TimeGageColor = gauge;
        var start = SceneKit.Panel(gauge.Transform, "IconStart", L.GaugeStart, Color.Clear, 20, 0f);
        game.TimeGageIcon = AcornFigure(start.Transform, "TimeIcon", L.GaugeIcon, 21);
    }

    private static void BuildEnd(PickAnAcorn game, Transform set, int players)
    {
        var scene = new SceneObject("EndScene", set);
        game.endScene = scene;
        SceneKit.Panel(scene.Transform, "Ground", L.Ground, L.Grass, 0, 0f);
        game.playerEndPos = Holders(scene.Transform, "EndPlace", L.EndPlaces, L.EndPlacesAt, players);
        game.endAcornObjs = Acorns(scene.Transform, "EndAcorn", L.EndAcorns, L.EndAcornsAt, L.EndAcorns.Cell, 2);
        game.endChipmunks = EndFigures(scene.Transform, "EndChipmunk", 1f);
    }

    private static void BuildEndPage(PickAnAcorn game, Transform page, int players)
    {
        SceneKit.Blocker(page, "Dim", SceneKit.Dim);
        var card = SceneKit.Card(page, "EndCard", L.EndPanel, L.EndCard, L.AcornCap, 8, 1, 0.12f).Transform;
        SceneKit.Phrase(card, "EndTitle", L.EndTitle, 56, L.AcornCap, "pick_acorn_end_title", "다람쥐들이 찾은 도토리", 2);
        game.endCanvasPos = Holders(card, "EndCanvasPlace", L.EndCanvasPlaces, L.EndCanvasPlacesAt, players);
        game.endCanvasAcorns = Acorns(card, "EndCanvasAcorn", L.EndCanvasAcorns, L.EndCanvasAcornsAt, L.EndCanvasAcorns.Cell, 3);
        game.endCanvasChipmunks = EndFigures(card, "EndCanvasChipmunk", L.EndChipmunkScale);
        var click = game.commonButtonSounds.FirstOrDefault();
        SceneKit.Button(page, "ReStartBtn", L.EndButtons.PlaceOf(0, 2, L.EndButtonsAt), QiroKitLayout.ReplayColor, "다시 하기", 40, 6,
            () => game.playCommonButtonSound(click), game.ReplayButton);
        SceneKit.Button(page, "EndQuitBtn", L.EndButtons.PlaceOf(1, 2, L.EndButtonsAt), QiroPopupLayout.NoColor, "그만하기", 40, 6,
            () => game.playCommonButtonSound(click), game.QuiteButton);
    }

    // Figures, holders and templates.

    private static UIBox Cell(Transform parent, string name, int p, int players) =>
        SceneKit.Panel(parent, name, L.Trees.PlaceOf(p, players, L.TreesAt), Color.Clear, 0, 0f);

    private static ClipPlayer Player(SceneObject obj, AnimationClip clip, bool auto)
    {
        var player = obj.AddComponent<ClipPlayer>();
        player.PlayAutomatically = auto;
        player.AddClip(clip);
        return player;
    }

    private static PAAFloorLeaf LeafPile(Transform templates, int players)
    {
        var pile = new SceneObject("LeafPile", templates);
        var leaf = pile.AddComponent<PAAFloorLeaf>();
        leaf.floorLeafAnims = Enumerable.Range(0, 4).Select(p =>
        {
            var cell = Cell(pile.Transform, "PileCell" + p, p, players);
            var heap = SceneKit.Panel(cell.Transform, "Pile" + p, L.PileSize, L.Pile, 7, 0.9f);
            return (ClipPlayer?)Player(heap.SceneObject, L.PileDig("leaf_pile_" + p), auto: false);
        }).ToArray();
        return leaf;
    }

    private static ClipPlayer FallingLeaf(Transform templates, int k, Color colour, float sway)
    {
        var drop = new SceneObject("FallingLeaf" + k, templates);
        SceneKit.Panel(drop.Transform, "Leaf", Place.Center(L.LeafSize), colour, 9, 1f);
        return Player(drop, L.LeafFall("leaf_fall_" + k, sway), auto: false);
    }

    // Its body first, then the trail and the glint that go when it lands.
    private static ClipPlayer FallingAcorn(Transform templates, int k)
    {
        var drop = new SceneObject("FallingAcorn" + k, templates);
        // Drawn under the pile: an acorn falls into the leaves and lies hidden there until dug out.
        AcornFigure(drop.Transform, "Acorn", Place.Center(L.AcornSize), 4);
        SceneKit.Panel(drop.Transform, "Trail", L.TrailPlace, new Color(1, 1, 1, 0.5f), 3, 1f);
        SceneKit.Panel(drop.Transform, "Glint", L.GlintPlace, Color.White, 6, 1f);
        return Player(drop, L.AcornFall("acorn_fall_" + k), auto: false);
    }

    private static UIBox AcornFigure(Transform parent, string name, Place place, int depth)
    {
        var acorn = SceneKit.Panel(parent, name, place, L.Acorn, depth, 1f);
        var cap = L.AcornCapPlace;
        SceneKit.Panel(acorn.Transform, "Cap", cap.Sized(cap.Size * place.Size.X / L.AcornSize.X), L.AcornCap, depth + 1, 0.6f);
        return acorn;
    }

    // A chipmunk in its stick's colour: the object stays, its body moves.
    private static SceneObject Chipmunk(Transform parent, string name, Color colour, int depth)
    {
        var root = SceneKit.Panel(parent, name, Place.Center(L.BodySize), Color.Clear, depth, 0f);
        var body = SceneKit.Panel(root.Transform, "Body", Place.Center(L.BodySize), colour, depth + 1, 0.7f);
        SceneKit.Panel(body.Transform, "Tail", L.Tail, Color.Lerp(colour, Color.Black, 0.25f), depth, 1f);
        for (int e = 0; e < 2; e++)
            SceneKit.Panel(body.Transform, "Eye" + e, L.Eyes.PlaceOf(e, 2, L.EyesAt), SceneKit.Ink, depth + 2, 1f);
        return root.SceneObject;
    }

    private static SceneObject GuideBubble(Transform body, string name, string phrase, string fallback, Color ink)
    {
        var bubble = SceneKit.Card(body, name, L.GuideBubble, L.Bubble, ink, 4, 16, 0.6f);
        SceneKit.Phrase(bubble.Transform, "Text", Place.Center(L.GuideBubble.Size - new Vector2(20, 10)), 34, ink, phrase, fallback, 17);
        bubble.SceneObject.SetActive(false);
        return bubble.SceneObject;
    }

    // The players' places centred for the players there are; the rest follow on in the row.
    private static Transform?[] Holders(Transform parent, string name, Grid grid, Vector2 at, int players) =>
        Enumerable.Range(0, 4).Select(i => (Transform?)SceneKit.Panel(parent, name + i, grid.PlaceOf(i, players, at), Color.Clear, 1, 0f).Transform).ToArray();

    private static SceneObject?[] Acorns(Transform parent, string name, Grid grid, Vector2 at, Vector2 size, int depth) =>
        Enumerable.Range(0, L.EndAcornCount).Select(k =>
        {
            var acorn = AcornFigure(parent, name + k, grid.PlaceOf(k, L.EndAcornCount, at).Sized(size * 0.8f), depth);
            acorn.SceneObject.SetActive(false);
            return (SceneObject?)acorn.SceneObject;
        }).ToArray();

    // The end figures wait in a holder of their own until the end puts them in the players' places.
    private static SceneObject?[] EndFigures(Transform parent, string name, float scale)
    {
        var waiting = new SceneObject(name + "s", parent).Transform;
        return Enumerable.Range(0, 4).Select(slot =>
        {
            var figure = Chipmunk(waiting, name + slot, StickColours.All[slot].Color, 4);
            figure.Transform.LocalScale = new Vector3(scale);
            figure.Transform.LocalPosition = PickAnAcorn.Offstage;
            return (SceneObject?)figure;
        }).ToArray();
    }
}
