/*
 * Builds the catch-the-fish scene in code: every page, figure and button is made here and wired to
 * one CatchTheFishController, which runs the play. Build makes the shared classic kit first, then
 * the controller, then lets each Build method add its part under the kit's pages and store it in
 * the controller's fields. The order matters, because CheckScene reads the finished fish, result
 * page and team board, and the controller is handed to the kit last. Without sticks none of this
 * is made, and a small component goes to the Connect screen instead. The fish, bite and
 * theme-button builders are internal so that the game's other version can draw the same figures.
 */
using System.Numerics;
using Guide;
using Qiro;
using StickPlay.Game.Contents.CatchFish;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.CatchFish.CatchFishLayout;

[assembly: ContentGame<CatchFishScene>(CatchFishScene.SceneName)]

namespace StickPlay.Game.Contents.CatchFish;

/// <summary>Catch the fish's scene: the classic kit's shared part, then the water, bears and fish, the theme menu, the caught-fish page, the team board and the end page.</summary>
public sealed class CatchFishScene : IContentScene
{
    /// <summary>
    /// One name for two uses: the assembly attribute registers the scene under it, and the detour
    /// to the Connect screen stores it as the scene to return to.
    /// </summary>
    public const string SceneName = "CatchFish";
    /// <summary>
    /// The two guide keys name the pictures as well as the phrases, so changing one changes the
    /// name its picture is looked up by.
    /// </summary>
    public const string GuidePhrase1 = "catch_fish_guide_01";
    public const string GuidePhrase2 = "catch_fish_guide_02";
    public const string ThemePhrase = "catch_fish_theme_text";
    public const string PlayPhrase = "catch_fish_play_text";
    public const string NoticePhrase = "catch_fish_notice_text";
    public const string ResultPhrase = "catch_fish_result_text";
    public const string BoardPhrase = "catch_fish_board_text";
    public const string EndPhrase = "catch_fish_end_text";

    /// <summary>
    /// Makes the tree in one pass; pages that belong to a later moment are built now and left
    /// inactive, so play only switches them on and off.
    /// </summary>
    public static void Build()
    {
        if (ConnectFirst.Needed())
        {
            // Opened on its own (as "--scene CatchFish"): the sticks are chosen on the Connect screen first,
            // whose start button comes back here. Nothing that takes the stick relay may start before it.
            SceneKit.Camera(L.Skies[0]);
            // The scene change is made in this component's Start, not during the build. Returning
            // here leaves no kit and no controller behind.
            new SceneObject("ConnectFirst").AddComponent<CatchFishConnectFirst>();
            return;
        }
        // The kit comes first, since the controller's hub, popups and audio sources and the parent
        // of all pages are taken from it.
        var kit = ClassicKit.Build(new ClassicKitSetup
        {
            Background = L.Skies[0],
            GuidePages = ClassicKit.GuidePages(GuidePhrase1, CatchFishArt.GuidePicture(GuidePhrase1, 1, Angler.Bear), GuidePhrase2, CatchFishArt.GuidePicture(GuidePhrase2, 2, Angler.Bear)),
            ButtonSound = AudioClip.Load("catch_fish_button"),
        });
        // Created before any page, because fish, bears and buttons keep a reference to it or to
        // its methods. The Build methods below fill the remaining fields, some by writing into
        // arrays the controller already holds.
        var game = new CatchTheFishController
        {
            hub = kit.Hub,
            PopupController = kit.Popups,
            bgmAudioSource = kit.BgmAudioSource,
            sfxAudioSource = kit.SfxAudioSource,
            activityBgm = AudioClip.Load("catch_fish_bgm"),
            ResultBgm = AudioClip.Load("catch_fish_result_bgm"),
            smallSplashSfx = AudioClip.Load("catch_fish_small_splash"),
            bigSplashSfx = AudioClip.Load("catch_fish_big_splash"),
            throwRodSfx = AudioClip.Load("catch_fish_throw_rod"),
            liftingRodSfx = AudioClip.Load("catch_fish_lifting_rod"),
            stickImages = StickColours.All.Select(c => c.Color).ToArray(),
            canvasWidth = SceneKit.DesignSize.X,
        };
        var pages = kit.Pages;
        // Handed to the menu, team board and end page as each button's click sound, beside the
        // action the button performs.
        void Click() => kit.Hub.PlayButtonAudio(kit.ButtonSound);
        BuildSwingRigs(game);
        BuildPlay(pages, game);
        BuildThemeSelector(pages, game, Click);
        game.resultPageController = BuildResultPage(pages, game);
        game.teamUIController = BuildTeamBoard(pages, game, Click);
        BuildEndPage(pages, game, Click);
        // Hangs on the kit's Ui and not on the pages, at depth 900 where the pages here go no
        // higher than 51. It starts both inactive and fully transparent, so it needs switching on
        // and its alpha raised before it darkens anything.
        var black = SceneKit.Panel(kit.Ui, "BlackScreen", Place.FullScreen, new Color(0, 0, 0, 0), depth: 900, roundness: 0f);
        black.SceneObject.SetActive(false);
        game.blackScreenTransfer = black;
        // Must follow BuildPlay, BuildResultPage and BuildTeamBoard, whose results it reads
        // without null checks. It only logs what it finds; the scene starts either way.
        CheckScene(game);
        kit.AddMain(game);
    }

    /// <summary>What a catch needs of the scene, checked before play: the fish per theme and pictures for every fish.</summary>
    public static List<string> Problems(int valley, int river, int sea, int boxes, int markers, IEnumerable<string> fishNames, ISet<string> pictures)
    {
        // Works on plain counts and names, so it can be called without a scene. An empty list
        // means that nothing is missing.
        var problems = new List<string>();
        // DrawFish would quietly take fewer when the array is shorter than the count, so a short
        // valley shows up only through this check.
        if (valley < CatchFishRules.ValleyFishCount) problems.Add($"the valley has {valley} fish, fewer than {CatchFishRules.ValleyFishCount}");
        if (river < CatchFishRules.ShownAtOnce) problems.Add($"the river has {river} fish, fewer than {CatchFishRules.ShownAtOnce}");
        if (sea < CatchFishRules.ShownAtOnce) problems.Add($"the sea has {sea} fish, fewer than {CatchFishRules.ShownAtOnce}");
        // The valley adds at most its five drawn fish, while river and sea add their whole arrays:
        // with 6, 4 and 5 kinds a journey can catch 5 + 4 + 5 = 14, which fits 15 boxes.
        int journey = Math.Min(valley, CatchFishRules.ValleyFishCount) + river + sea;
        if (boxes < journey) problems.Add($"the caught-fish page has {boxes} boxes and a journey can catch {journey}");
        // A turn is a single stage, so the largest one counts, not the sum: max(5, 4, 5) = 5
        // markers.
        int turn = Math.Max(Math.Min(valley, CatchFishRules.ValleyFishCount), Math.Max(river, sea));
        if (markers < turn) problems.Add($"a team board row has {markers} markers and a turn can catch {turn}");
        foreach (var name in fishNames)
            if (!pictures.Contains(name)) problems.Add("no picture for fish " + name);
        return problems;
    }

    /// <summary>
    /// Takes the numbers from the objects actually built, not from the layout tables, so a mistake
    /// in a Build method is reported too.
    /// </summary>
    private static void CheckScene(CatchTheFishController game)
    {
        var page = game.resultPageController!;
        var names = game.valleyFishs.Concat(game.riverFishs).Concat(game.seaFishs).Select(f => f.SceneObject.Name);
        // A fish finds its picture by object name, compared exactly, case included.
        var pictures = page.fishImageParent!.Children.Select(c => c.SceneObject.Name).ToHashSet(StringComparer.Ordinal);
        // The shortest row decides, since any team may catch the most. Min throws on an empty
        // sequence, so a board without rows counts as 0.
        int markers = game.teamUIController!.teamUIs.Length == 0 ? 0 : game.teamUIController.teamUIs.Min(r => r.markerIcons.Length);
        foreach (var p in Problems(game.valleyFishs.Length, game.riverFishs.Length, game.seaFishs.Length, page.iconBoxs.Length, markers, names, pictures))
            Log.Error("catch the fish scene: " + p);
    }

    // One swing pivot per colour, its front point two units ahead.
    private static void BuildSwingRigs(CatchTheFishController game)
    {
        foreach (var id in StickColours.Ids)
        {
            // The pivots are stored through the returned record, so StickMoveSet has to give back
            // the instance the controller keeps; with a copy they would be lost.
            var record = game.StickMoveSet(id);
            (record.rotPivot, record.rotPivotFront) = StickRig.Pivot("SwingPivot", id, new Vector3(0, 0, 2));
        }
    }

    // ---- the water: backgrounds, waves, bears and fish, the time gauge and the stick notice ----

    private static void BuildPlay(Transform pages, CatchTheFishController game)
    {
        // A sibling of PlayingSet, so the scenery can be shown or moved without the bears and
        // fish.
        var scenery = new SceneObject("Backgrounds", pages);
        // The index is the theme number of CatchFishRules (0 valley, 1 river, 2 sea) and picks the
        // sky, the hill and the slot in backgroundsUI. The journey has no scenery of its own.
        for (int i = 0; i < 3; i++)
        {
            // Placed by position, not tied to the screen's edges: the journey slides them across.
            var back = SceneKit.Panel(scenery.Transform, "Background" + i, L.Background, L.Skies[i], roundness: 0f);
            // A child of its background, so it slides and hides with it.
            SceneKit.Panel(back.Transform, "Hill", L.Hill, L.Hills[i], depth: 1, roundness: 1f);
            back.SceneObject.SetActive(false);
            game.backgroundsUI[i] = back;
        }

        var set = new SceneObject("PlayingSet", pages);
        set.SetActive(false);
        game.playingSet = set;
        // The bank the bears stand on runs along the water's edge; the water fills the screen below it.
        SceneKit.Panel(set.Transform, "Bank", L.Bank, L.BankColor, depth: 1, roundness: 0f);
        // Its top edge is at 0 in the set, where the bank begins, and its depth of 2 covers the
        // bank wherever they meet.
        SceneKit.Panel(set.Transform, "Water", L.Water(0f), L.Waters[0], depth: 2, roundness: 0f);
        // Each wave is a sheet with a lower top edge, so a band of the colour above it stays
        // visible. Both start hidden; the rules count 0 waves for the valley, 1 for the river and
        // 2 for the sea.
        game.wave3 = Wave(set.Transform, "Wave3", -60f, L.Waters[1]);
        game.wave4 = Wave(set.Transform, "Wave4", -130f, L.Waters[2]);

        var fishParent = new SceneObject("FishParent", set.Transform);
        game.fishParent = fishParent.Transform;
        // All three themes' fish exist from the start, hidden. A fish's place in these arrays is
        // its place in L.Fish, so the indices drawn by DrawFish apply to both.
        game.valleyFishs = BuildFish(fishParent.Transform, game, 0);
        game.riverFishs = BuildFish(fishParent.Transform, game, 1);
        game.seaFishs = BuildFish(fishParent.Transform, game, 2);

        // BuildBear appends to this list in the order of StickColours.Ids, while bears are stored
        // by id minus one. The two arrays match index for index only as long as Ids runs upward
        // from the first id.
        var gages = new List<SceneObject?>();
        foreach (var id in StickColours.Ids) game.bears[(int)id - 1] = BuildBear(set.Transform, game, id, gages);
        game.playerGageObjs = gages.ToArray();

        // Also a sibling of PlayingSet, so the gauge and prompt are switched separately from the
        // water.
        var hud = new SceneObject("GageUISet", pages);
        game.gageUISet = hud.Transform;
        var bar = SceneKit.Gauge(hud.Transform, "TimeGage", L.TimeBar, SceneKit.GaugeFill, 30);
        game.TimeGageBarParent = bar;
        // Starts at the bar's centre and is moved by its transform. The bar is as wide as the
        // icon's full travel: at 12.5 of 25 seconds TimeGage gives a fill of 0.5 and a travel of
        // 431 out of 862.
        var icon = SceneKit.Card(bar.Transform, "TimeGageIcon", Place.Center(L.TimeIcon), new Color(1f, 0.85f, 0.3f), Color.White, 4, depth: 33, roundness: 1f);
        game.TimeGageIcon = icon.Transform;
        SceneKit.Phrase(hud.Transform, "Prompt", L.Prompt, 30, L.Ink, PlayPhrase, "스틱을 흔들어 낚싯대를 던지고 물고기를 낚아요!", depth: 30);
        // The bar has its own switch inside the HUD: activating the HUD alone shows the prompt
        // without the time gauge.
        bar.SceneObject.SetActive(false);
        hud.SetActive(false);
        // Play's own diagnostic labels: kept for the log's sake, not shown.
        game.tempText = SceneKit.Label(hud.Transform, "TempText", Place.At(UIPivot.BottomLeft, new Vector2(300, 30), new Vector2(10, 10)), 14, L.Ink);
        game.tempText2 = SceneKit.Label(hud.Transform, "TempText2", Place.At(UIPivot.BottomLeft, new Vector2(300, 30), new Vector2(10, 40)), 14, L.Ink);
        // Switched off one by one, so they stay hidden when the HUD is shown.
        game.tempText.SceneObject.SetActive(false);
        game.tempText2.SceneObject.SetActive(false);

        var notice = SceneKit.Card(pages, "StickNoticeSet", L.Notice, Color.White.WithAlpha(0.92f), L.Ink.WithAlpha(0.3f), 4, depth: 40, roundness: 0.3f);
        SceneKit.Phrase(notice.Transform, "NoticeText", L.NoticeText, 34, L.Ink, NoticePhrase, "내 스틱 색깔의 곰이 물고기를 낚아요", depth: 41);
        var multi = new SceneObject("MultiStickSet", notice.Transform);
        // All four badges are built on the same spot and stored by id minus one. They have to be
        // spread before they show; Placement gives the offsets, -1 and 1 for two sticks.
        foreach (var id in StickColours.Ids)
            game.sticks[(int)id - 1] = SceneKit.StickBadge(multi.Transform, "Stick" + id, Place.Center(L.NoticeIcon, L.NoticeIconsAt), id, depth: 42).Transform;
        var one = new SceneObject("OneStickSet", notice.Transform);
        // Built plain white, so it shows a stick's colour only after one has been set.
        game.oneStick = SceneKit.Card(one.Transform, "OneStick", Place.Center(L.NoticeIcon, L.NoticeIconsAt), Color.White, Color.White, 5, depth: 42, roundness: 1f);
        game.multiStickSet = multi;
        game.oneStickSet = one;
        game.stickNoticeSet = notice.SceneObject;
        notice.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The y is the sheet's top edge, not its centre: -60 puts the centre of the 720-high sheet at
    /// -420. The crest is a child, so it moves and hides with the wave.
    /// </summary>
    private static SceneObject Wave(Transform parent, string name, float y, Color color)
    {
        var wave = SceneKit.Panel(parent, name, L.Water(y), color, depth: 3, roundness: 0f);
        SceneKit.Panel(wave.Transform, "Crest", L.Crest, L.Wave, depth: 4, roundness: 1f);
        wave.SceneObject.SetActive(false);
        return wave.SceneObject;
    }

    private static FishController[] BuildFish(Transform parent, CatchTheFishController game, int theme)
    {
        var kinds = L.Fish[theme];
        var result = new FishController[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            // The object's name is the fish's key, by which its picture on the caught-fish page is
            // matched.
            var obj = new SceneObject(kinds[i].Name, parent);
            var fish = FishFigure(obj.Transform, kinds[i].Color, i);
            // The controller is set and the object hidden before the component is added, so the
            // fish is never attached half wired.
            fish.mainController = game;
            obj.SetActive(false);
            obj.AddComponent(fish);
            result[i] = fish;
        }
        return result;
    }

    /// <summary>
    /// The drawn fish of both catch-the-fish games under <paramref name="obj"/> (body, tail, eye, silhouette and
    /// splash) and its swim, the <paramref name="i"/>-th of its theme, not yet added to the object.
    /// </summary>
    internal static FishController FishFigure(Transform obj, Color color, int i)
    {
        // Drawn facing right: the tail is centred 48 to the left and the eye 24 to the right.
        // Depths run tail 9, body 10, eye 12, silhouette 13, splash 14, so the silhouette darkens
        // the body and eye until it is taken away.
        var image = SceneKit.Panel(obj, "FishImage", Place.Center(L.FishSize), color, depth: 10, roundness: 1f);
        SceneKit.Panel(obj, "Tail", Place.Center(L.FishTail, new Vector2(-L.FishSize.X / 2, 0)), color, depth: 9, roundness: 0.4f);
        SceneKit.Panel(obj, "Eye", Place.Center(new Vector2(10, 10), new Vector2(L.FishSize.X / 4, 6)), L.Ink, depth: 12, roundness: 1f);
        var shadow = SceneKit.Panel(obj, "Silhouette", Place.Center(L.FishSize + new Vector2(16, 8)), L.Silhouette, depth: 13, roundness: 1f);
        var splash = SceneKit.Card(obj, "Splash", Place.Center(new Vector2(140, 140)), Color.White.WithAlpha(0.6f), Color.White, 6, depth: 14, roundness: 1f);
        splash.SceneObject.SetActive(false);
        // The remainders let a theme have more kinds than the tables have entries: a seventh fish
        // would take the first limit and speed again. The starting direction alternates between 0
        // and 1.
        return new FishController
        {
            fishImage = image,
            fishSilhouette = shadow,
            moveXLimit = L.FishLimits[i % L.FishLimits.Length],
            moveSpeed = L.FishSpeeds[i % L.FishSpeeds.Length],
            directRightOrLeft = i % 2,
            moveYTopLimit = L.FishTop,
            moveYBottomLimit = L.FishBottom,
            unit = L.Unit,
            particleObj = splash.SceneObject,
        };
    }

    /// <summary>
    /// The fish that hangs at the end of a line after a bite (both catch-the-fish games): a dark fish as the
    /// fish look in the water, until the landing pulls the real one out.
    /// </summary>
    internal static SceneObject BiteFigure(Transform edge)
    {
        // The parent is the line's end, so the fish follows the line and only its small wriggle
        // has to be set. Depth 15 keeps it in front of the swimming fish, which end at 14, and
        // behind the line at 18.
        var fish = new SceneObject("BiteFish", edge);
        SceneKit.Panel(fish.Transform, "Body", Place.Center(L.BiteFishSize), L.BiteFishColor, depth: 15, roundness: 1f);
        SceneKit.Panel(fish.Transform, "Tail", Place.Center(L.FishTail * 0.8f, new Vector2(-L.BiteFishSize.X / 2, 0)), L.BiteFishColor, depth: 15, roundness: 0.4f);
        fish.SetActive(false);
        return fish;
    }

    private static BearCharacterContoller BuildBear(Transform parent, CatchTheFishController game, EVelloStickID id, List<SceneObject?> gages)
    {
        var colour = StickColours.ColorOf(id);
        var obj = new SceneObject("Bear" + id, parent);
        // The drawn bear has its own node, so a hop or nod can move it while the line's start and
        // the gauge, which hang on the outer object, stay where they are.
        var body = new SceneObject("Body", obj.Transform);
        var ui = body.Transform;
        SceneKit.Card(ui, "Torso", Place.Center(L.BearBody, new Vector2(0, 10)), colour, L.Fur, 6, depth: 20, roundness: 0.7f);
        SceneKit.Panel(ui, "EarLeft", Place.Center(L.BearEar, new Vector2(-26, 118)), L.Fur, depth: 20, roundness: 1f);
        SceneKit.Panel(ui, "EarRight", Place.Center(L.BearEar, new Vector2(26, 118)), L.Fur, depth: 20, roundness: 1f);
        SceneKit.Panel(ui, "Head", Place.Center(L.BearHead, new Vector2(0, 88)), L.Fur, depth: 21, roundness: 0.9f);
        SceneKit.Panel(ui, "Muzzle", Place.Center(new Vector2(30, 20), new Vector2(0, 80)), new Color(0.9f, 0.8f, 0.65f), depth: 22, roundness: 1f);
        SceneKit.Panel(ui, "Rod", Place.Center(L.Rod, new Vector2(34, 60)), L.RodColor, depth: 19, roundness: 0.5f);
        // The origin for the line and its end: both are children, so their positions are measured
        // from the rod's tip.
        var tip = new SceneObject("FishingLineStart", obj.Transform);
        tip.Transform.LocalPosition = new Vector3(L.RodTip.X, L.RodTip.Y, 0);
        var line = SceneKit.Panel(tip.Transform, "FishLine", Place.Center(L.LineSize), L.LineColor, depth: 18, roundness: 0f);
        line.SceneObject.SetActive(false);
        // Beside the line and not under it, so stretching the line's panel does not scale or shift
        // the fish on its end.
        var edge = new SceneObject("FishLineEdge", tip.Transform);
        var bite = BiteFigure(edge.Transform);
        var gage = SceneKit.Gauge(obj.Transform, "Gage", Place.Center(L.BearGage, new Vector2(0, 160)), colour, 24);
        gages.Add(gage.SceneObject);
        var bear = new BearCharacterContoller
        {
            characterID = (int)id - 1,
            mainController = game,
            gageObj = gage.SceneObject,
            gageImg = gage,
            fishingLineStartObject = tip.Transform,
            fishLineEdgePoint = edge.Transform,
            fishLine = line,
            body = ui,
            biteFish = bite,
        };
        // Added once all its parts are set. The bear itself is left active; until play it is
        // hidden by the inactive PlayingSet above it.
        obj.AddComponent(bear);
        return bear;
    }

    // ---- the menu of themes ----

    private static void BuildThemeSelector(Transform pages, CatchTheFishController game, Action click)
    {
        var page = new SceneObject("ThemeSelector", pages);
        SceneKit.Panel(page.Transform, "Back", Place.FullScreen, L.MenuBack, roundness: 0f);
        SceneKit.Phrase(page.Transform, "Title", L.ThemeTitle, 46, L.Ink, ThemePhrase, "어디에서 물고기를 잡을까요?", depth: 2);
        for (int t = 0; t < 4; t++)
        {
            // A for loop has one variable for all its passes. Without this copy every button would
            // choose 4, the value left after the loop, which is no theme.
            int theme = t;
            ThemeButton(page.Transform, t, L.Themes.PlaceOf(t, 4), L.ThemeColors[t], L.ThemeNames[t], () => game.setGameTheme(theme), click);
        }
        page.SetActive(false);
        game.themeSelector = page;
    }

    /// <summary>
    /// A theme's button in either version's menu: the picture of its place over its name, in its colour.
    /// </summary>
    internal static UIButton ThemeButton(Transform page, int theme, Place place, Color colour, string name, Action choose, Action click)
    {
        var button = SceneKit.Button(page, "Theme" + theme, place, colour, name, 40, 3, choose, click);
        SceneKit.Picture(button.Transform, "Picture", L.ThemePicture, CatchFishArt.ThemePicture(theme, L.ThemePicture.Size), 4);
        var label = button.GetComponentInChildren<UILabel>()!;
        // The button makes its own centred label, so it is fetched back here, darkened for the
        // light colours and moved below the picture. In a 250-high button the picture takes 72 to
        // 232 from the bottom and the label 8 to 64.
        label.Color = L.Ink;
        label.Overflow = UILabelOverflow.ShrinkContent;
        SceneKit.Put(label, L.ThemeLabel);
        return button;
    }

    // ---- the caught-fish page ----

    private static ResultPageController BuildResultPage(Transform pages, CatchTheFishController game)
    {
        var page = new SceneObject("ResultPage", pages);
        SceneKit.Panel(page.Transform, "Back", Place.FullScreen, new Color(0.85f, 0.94f, 1f), roundness: 0f);
        SceneKit.Phrase(page.Transform, "Title", L.ResultTitle, 46, L.Ink, ResultPhrase, "우리가 잡은 물고기", depth: 2);
        var area = SceneKit.Card(page.Transform, "IconBoxCenter", L.BoxArea, Color.White.WithAlpha(0.5f), L.Ink.WithAlpha(0.2f), 3, depth: 3, roundness: 0.15f);
        // Built for the journey's 15, the largest case; a single theme needs 5 of them.
        int boxes = CatchFishRules.Boxes(CatchFishRules.Journey);
        var boxObjs = new SceneObject[boxes];
        // Taking away box 0's own offset pins the first row to the area however many rows follow:
        // -150 + 62.5 - 55 = -142.5, then 8 lower in the loop, which is -150.5 and so almost the
        // area's middle.
        var firstRow = L.BoxesCenter + new Vector2(0, L.BoxArea.Size.Y / 2 - L.BoxSize.Y / 2 - L.Boxes.CellCenter(0, boxes).Y);
        for (int i = 0; i < boxes; i++)
        {
            var box = SceneKit.Card(page.Transform, "IconBox" + i, L.Boxes.PlaceOf(i, boxes, firstRow - new Vector2(0, 8)), Color.White, L.Ink.WithAlpha(0.35f), 4, depth: 4, roundness: 0.25f);
            // Hidden separately from its box, so a box can stand empty. It is white until a fish's
            // colour is given to it.
            var icon = SceneKit.Panel(box.Transform, "Icon", Place.Center(L.IconSize), Color.White, depth: 5, roundness: 1f);
            icon.SceneObject.SetActive(false);
            box.SceneObject.SetActive(false);
            boxObjs[i] = box.SceneObject;
        }
        var parent = new SceneObject("FishImageParent", page.Transform);
        var colours = new List<Color>();
        // Pictures and colours are added in the same pass, so fishIcon[i] belongs to the i-th
        // picture. The themes follow one another: valley from 0, river from 6, sea from 10.
        foreach (var (name, color) in L.Fish.SelectMany(k => k))
        {
            var picture = SceneKit.Card(parent.Transform, name, Place.Center(L.PictureSize), color, Color.White, 8, depth: 50, roundness: 1f);
            SceneKit.Panel(picture.Transform, "Eye", Place.Center(new Vector2(24, 24), new Vector2(L.PictureSize.X / 4, 14)), L.Ink, depth: 51, roundness: 1f);
            SceneKit.Panel(picture.Transform, "Tail", Place.Center(new Vector2(80, 110), new Vector2(-L.PictureSize.X / 2, 0)), color, depth: 49, roundness: 0.4f);
            colours.Add(color);
        }
        // Depth 45 places it over the boxes and behind the fish pictures, which take 49 to 51.
        var sparkle = SceneKit.Card(page.Transform, "Particle", Place.Center(new Vector2(420, 240)), new Color(1f, 0.95f, 0.6f, 0.7f), Color.White, 8, depth: 45, roundness: 1f);
        sparkle.SceneObject.SetActive(false);
        var controller = new ResultPageController
        {
            mainController = game,
            iconBoxs = boxObjs,
            fishImageParent = parent.Transform,
            fishIcon = colours.ToArray(),
            IconBoxCenter = area,
            particle = sparkle.SceneObject,
        };
        page.AddComponent(controller);
        // Called after the fields are set and while the page is still active; the page is hidden
        // only afterwards.
        controller.initResultPage();
        page.SetActive(false);
        game.resultPage = page;
        return controller;
    }

    // ---- the team board ----

    private static CatchTeamUIController BuildTeamBoard(Transform pages, CatchTheFishController game, Action click)
    {
        var board = new SceneObject("TeamBoard", pages);
        SceneKit.Panel(board.Transform, "Back", Place.FullScreen, new Color(0.98f, 0.95f, 0.85f), roundness: 0f);
        SceneKit.Phrase(board.Transform, "Title", L.BoardTitle, 46, L.Ink, BoardPhrase, "팀별 물고기", depth: 2);
        // Needed before the rows, whose start buttons call its method. The rows are assigned after
        // the loop, and only then is it added to the board.
        var controller = new CatchTeamUIController { mainController = game };
        var rows = new List<CatchTeamUIController.TeamUI>();
        const int teams = 4;
        for (int r = 0; r < teams; r++)
        {
            var bg = SceneKit.Card(board.Transform, "Team" + r, L.Rows.PlaceOf(r, teams, L.RowsCenter), Color.White, L.Ink.WithAlpha(0.25f), 3, depth: 3, roundness: 0.3f);
            SceneKit.Label(bg.Transform, "Name", L.RowName, 34, L.Ink, (r + 1) + "팀", depth: 4);
            var strip = new SceneObject("Markers", bg.Transform);
            // Five markers serve every theme, because no stage has more than five fish to catch.
            var markers = new SceneObject?[CatchFishRules.ValleyFishCount];
            for (int m = 0; m < markers.Length; m++)
            {
                // The colours come from the valley's fish whatever theme is played, until
                // something recolours them.
                var marker = SceneKit.Panel(strip.Transform, "Marker" + m, L.Markers.PlaceOf(m, markers.Length, L.MarkersCenter), L.Fish[0][m % L.Fish[0].Length].Color, depth: 5, roundness: 1f);
                marker.SceneObject.SetActive(false);
                markers[m] = marker.SceneObject;
            }
            var score = SceneKit.Label(bg.Transform, "Score", L.Score, 48, L.Ink, "0", depth: 5);
            // Each row's button calls the same method without a row number, so the controller has
            // to know from its own state whose turn it is. The button lies over the score, one
            // depth in front, so the score can be read only while the button is hidden.
            var start = SceneKit.Button(bg.Transform, "StartButton" + r, L.RowStart, QiroPopupLayout.YesColor, "시작", 34, 6, controller.StartButton, click);
            rows.Add(new CatchTeamUIController.TeamUI { bgObj = bg.SceneObject, startBtn = start.SceneObject, markersObj = strip, markerIcons = markers, scoreText = score });
        }
        SceneKit.Button(board.Transform, "ResultButton", L.ResultButton, QiroPopupLayout.NoColor, "결과 보기", controller.ResultButton, click);
        controller.teamUIs = rows.ToArray();
        board.AddComponent(controller);
        return controller;
    }

    // ---- the end page ----

    private static void BuildEndPage(Transform pages, CatchTheFishController game, Action click)
    {
        var page = new SceneObject("EndPage", pages);
        SceneKit.Panel(page.Transform, "Back", Place.FullScreen, new Color(1f, 0.97f, 0.88f), roundness: 0f);
        SceneKit.Phrase(page.Transform, "EndText", L.EndText, 56, L.Ink, EndPhrase, "물고기를 많이 잡았어요! 참 잘했어요!", depth: 2);
        // Both buttons call the main controller directly, so this page has no controller of its
        // own.
        SceneKit.Button(page.Transform, "ReplayButton", L.ReplayButton, QiroPopupLayout.YesColor, "다시 하기", game.ReplayButton, click);
        SceneKit.Button(page.Transform, "QuitButton", L.QuitButton, QiroPopupLayout.NoColor, "그만하기", game.QuitButton, click).SceneObject.AddComponent<BackKey>();
        page.SetActive(false);
        game.endPage = page;
    }
}

/// <summary>Sends a run that reached the scene without sticks to the Connect screen, as the host's launch would.</summary>
public sealed class CatchFishConnectFirst : Component
{
    protected override void Start()
    {
        var run = ContentsManager.Instance;
        Log.Info("catch the fish opened without sticks: to the Connect screen first");
        // Both values are set before the load, because the Connect screen's start button returns
        // to the scene named here once the sticks are chosen.
        run.curSceneName = CatchFishScene.SceneName;
        run.stickMinCount = ContentCatalogue.RowlessStickMinimum;
        Scenes.LoadScene(ShellScenes.ConnectScene);
    }
}
