/*
 * Builds the whole scene for this game and hands its parts to the play. Build asks the Qiro kit
 * for the common skeleton, sets the stick tuning and sounds, then runs one builder per area, each
 * making objects under a layer and storing them in public fields of CFPlayCtr or in a link
 * component it returns. Two keys tie the parts together: the slot, which is the stick id minus
 * one, and the fish name, which is both a swimming fish's object name and its picture's name on
 * the caught-fish page. Much of what is built starts switched off, to be shown when the play calls
 * for it. Problems reads the same fields back and lists what is missing.
 */
using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.CatchFish;
using StickPlay.Game.Contents.CatchFishRenewal;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.CatchFishRenewal.CatchFishRenewalLayout;
using R = StickPlay.Game.Contents.CatchFishRenewal.CatchFishRenewalRules;

[assembly: ContentGame<CatchFishRenewalScene>(CatchFishRenewalScene.Code)]

namespace StickPlay.Game.Contents.CatchFishRenewal;

/// <summary>
/// The second catch the fish's scene: the renewal skeleton from the Qiro kit, then the water with the
/// fishing children and the fish, the time bar and the stick notice, the theme window, the caught-fish
/// page, the team board and the fade, placed from <see cref="CatchFishRenewalLayout"/>.
/// </summary>
public sealed class CatchFishRenewalScene : IContentScene
{
    /// <summary>
    /// Must stay a compile-time constant, because the assembly attribute above takes it as its
    /// argument to register the scene.
    /// </summary>
    public const string Code = "qe_vo_zu_0016_cpq4";
    public const string GuidePhrase1 = "catch_fish_renewal_guide_01", GuidePhrase2 = "catch_fish_renewal_guide_02";
    public const string ThemePhrase = "catch_fish_renewal_theme_text", PlayPhrase = "catch_fish_renewal_play_text";
    public const string NoticePhrase = "catch_fish_renewal_notice_text", ResultPhrase = "catch_fish_renewal_result_text";
    public const string BoardPhrase = "catch_fish_renewal_board_text";

    /// <summary>
    /// The kit comes first because the later steps hang from its Root, Main, Play, Ui and
    /// PlayingSet. When adding a part, assign it to the play here and, if the play cannot run
    /// without it, add a check to Problems.
    /// </summary>
    public static void Build()
    {
        var kit = QiroKit.BuildRenewal<CFMainCtr, CFPlayCtr>(
            [GuidePage(GuidePhrase1, 1), GuidePage(GuidePhrase2, 2)],
            new QiroLook { Background = L.Skies[0], Bgm = "catch_fish_bgm", ButtonSound = "catch_fish_button" });
        kit.Sticks.stickMoveType = eStickMoveType.Normal;
        kit.Sticks.stickDirectLimit = eStickDirectLimit.All;
        // The limit is compared with a squared distance, so 0.2 stands for about 0.45 units of
        // travel: 0.4 gives 0.16 and falls short, 0.5 gives 0.25 and passes.
        kit.Sticks.responsiveness = R.Responsiveness;
        var main = kit.Main;
        var play = kit.Play;
        main.playCtr = play;
        main.resultBgm = AudioClip.Load("catch_fish_result_bgm");
        // The order is a contract, since clips are picked by index: CFnpcCtr.fishSilhouetteRemove
        // plays sfxSounds[1], the big splash. Add new sounds at the end.
        main.sfxSounds = new[] { "small_splash", "big_splash", "throw_rod", "lifting_rod" }.Select(n => AudioClip.Load("catch_fish_" + n)).ToArray();
        // Looks the sound up at each press rather than once here, so a later change to the list is
        // heard; an empty list passes on the default value instead of throwing.
        void Click() => kit.Ui.playCommonButtonSound(kit.Ui.commonButtonSounds.FirstOrDefault());

        var root = kit.Root.Transform;
        var layer = SceneKit.Layer(root, "PlayLayer", L.PlayLayer).Transform;
        BuildBackgrounds(play, layer);
        // Moves the kit's playing set under the play layer, after the backgrounds, so the water,
        // the fish and the children share one parent that can be handled as a whole through
        // playingElement.
        kit.PlayingSet.Transform.SetParent(layer, false);
        play.playingElement = kit.PlayingSet;
        BuildWater(play, kit.PlayingSet.Transform);
        BuildTimeBar(play, layer);
        BuildNotice(play, layer);
        BuildThemes(play, SceneKit.Layer(root, "ThemeLayer", L.ThemeLayer).Transform, Click);
        play.resultPageCtr = BuildPage(SceneKit.Layer(root, "PageLayer", L.PageLayer).Transform);
        play.teamUICtr = BuildBoard(SceneKit.Layer(root, "BoardLayer", L.BoardLayer).Transform, Click);
        // Starts both transparent and inactive, so switching it on does not darken the screen
        // until its alpha is raised.
        var black = SceneKit.Panel(SceneKit.Layer(root, "FadeLayer", L.FadeLayer).Transform, "BlackScreen", Place.FullScreen, new Color(0, 0, 0, 0), 0, 0f);
        black.SceneObject.SetActive(false);
        play.blackScreenTransfer = black;
    }

    // The page's picture: the fishing children of this version, named for the page.
    private static Guide.GuideController.GuideInfo GuidePage(string phrase, int page)
    {
        // The phrase key does double duty: it makes the kit's guide page and also names the
        // picture drawn for it, so the two stay paired.
        var info = QiroKit.Page(phrase);
        info.guideSprite = CatchFishArt.GuidePicture(phrase, page, Angler.Child);
        return info;
    }

    /// <summary>What the play needs of its scene, checked when the play wakes: five fish a theme with their swimmers and pictures, the boxes, the markers and a child per slot.</summary>
    public static List<string> Problems(CFPlayCtr play)
    {
        // Collects every finding instead of stopping at the first, so one run shows all that is
        // missing; an empty list means the checks passed.
        var problems = new List<string>();
        foreach (var (name, fish) in new[] { ("valley", play.valleyFishs), ("river", play.riverFIshs), ("sea", play.seaFishs) })
        {
            // Checks a minimum, not an exact count: the river and sea lists extend the first
            // version's, so a theme may hold more kinds than the five a stage plays.
            if (fish.Length < R.FishPerStage) problems.Add($"the {name} has {fish.Length} fish, fewer than {R.FishPerStage}");
            foreach (var f in fish.Where(f => f.swim == null)) problems.Add("no swimmer on fish " + f.SceneObject.Name);
        }
        // A child must exist and also carry its own slot number. A child stored at index 2 with
        // characterID 1 is reported just like a missing one.
        for (int s = 0; s < 4; s++)
            if (play.Character(s) is not { } c || c.characterID != s) problems.Add("no fishing child for slot " + s);
        // BuildPage does not set the link's page field, so when that is still null the controller
        // is fetched from the same object.
        var page = play.resultPageCtr?.page ?? play.resultPageCtr?.GetComponent<ResultPageController>();
        if (page?.fishImageParent == null) problems.Add("no caught-fish page");
        else
        {
            // Names are compared exactly, including case, so renaming a fish without its picture
            // is caught here.
            var pictures = page.fishImageParent.Children.Select(c => c.SceneObject.Name).ToHashSet(StringComparer.Ordinal);
            foreach (var f in play.valleyFishs.Concat(play.riverFIshs).Concat(play.seaFishs))
                if (!pictures.Contains(f.SceneObject.Name)) problems.Add("no picture for fish " + f.SceneObject.Name);
            // A journey passes through three stages of five fish, so it needs 3 × 5 = 15 boxes.
            if (page.iconBoxs.Length < 3 * R.FishPerStage) problems.Add($"the caught-fish page has {page.iconBoxs.Length} boxes and a journey can catch {3 * R.FishPerStage}");
        }
        var board = play.teamUICtr?.board ?? play.teamUICtr?.GetComponent<CatchTeamUIController>();
        // The empty case is tested first because Min throws on an empty sequence. Min then finds
        // the shortest row, so one row with four markers is enough to report the board.
        if (board == null || board.teamUIs.Length == 0) problems.Add("no team board rows");
        else if (board.teamUIs.Min(r => r.markerIcons.Length) < R.FishPerStage) problems.Add($"a team board row has fewer than {R.FishPerStage} markers");
        return problems;
    }

    // ---- the water: backgrounds, bank, waves, the children and the fish ----

    private static void BuildBackgrounds(CFPlayCtr play, Transform layer)
    {
        var scenery = SceneKit.Group(layer, "Backgrounds");
        for (int i = 0; i < 3; i++)
        {
            // Placed by position, not tied to the screen's edges: the journey slides them across.
            var back = SceneKit.Panel(scenery.Transform, "Background" + i, CatchFishLayout.Background, L.Skies[i], 0, 0f);
            SceneKit.Panel(back.Transform, "Hill", CatchFishLayout.Hill, L.Hills[i], 1, 1f);
            back.SceneObject.SetActive(false);
            // Index i ties together the sky, the hill and the background slot, so the arrays in
            // the layout must keep one common order.
            play.backgroundsUI[i] = back;
        }
    }

    /// <summary>
    /// The base water is visible from the start while wave3 and wave4 begin hidden, which suits the
    /// valley stage with its wave count of 0; the river's count is 1 and the sea's 2.
    /// </summary>
    private static void BuildWater(CFPlayCtr play, Transform set)
    {
        SceneKit.Panel(set, "Bank", CatchFishLayout.Bank, L.BankColor, 1, 0f);
        SceneKit.Panel(set, "Water", CatchFishLayout.Water(0f), L.Waters[0], 2, 0f);
        play.wave3 = Wave(set, "Wave3", -60f, L.Waters[1]);
        play.wave4 = Wave(set, "Wave4", -130f, L.Waters[2]);
        var fishParent = SceneKit.Group(set, "FishParent").Transform;
        play.fishParent = fishParent;
        play.valleyFishs = BuildFish(fishParent, 0);
        play.riverFIshs = BuildFish(fishParent, 1);
        play.seaFishs = BuildFish(fishParent, 2);
        // Converts the stick id to a slot, so ids 1 to 4 fill indexes 0 to 3.
        // CFnpcCtr.setCharIndex and the placement rule count slots the same way.
        foreach (var id in StickColours.Ids) play.playerCtrs[(int)id - 1] = BuildChild(set, id);
    }

    /// <summary>
    /// The crest is a child of the wave, so hiding or moving the returned object takes both along.
    /// </summary>
    private static SceneObject Wave(Transform parent, string name, float y, Color color)
    {
        var wave = SceneKit.Panel(parent, name, CatchFishLayout.Water(y), color, 3, 0f);
        SceneKit.Panel(wave.Transform, "Crest", CatchFishLayout.Crest, CatchFishLayout.Wave, 4, 1f);
        wave.SceneObject.SetActive(false);
        return wave.SceneObject;
    }

    /// <summary>
    /// The theme is an index into the layout's fish lists: 0 valley, 1 river, 2 sea. The array is
    /// as long as that list, not cut to the five fish of a stage.
    /// </summary>
    private static CFnpcCtr[] BuildFish(Transform parent, int theme)
    {
        var kinds = L.Fish[theme];
        var result = new CFnpcCtr[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            var (name, color) = kinds[i];
            // The object's name is the key by which its picture on the caught-fish page is found,
            // so it must be the layout's name unchanged.
            var obj = new SceneObject(name, parent);
            // The first version's drawn fish swims here too; this game's own part goes beside it.
            var swim = (FishController)obj.AddComponent(CatchFishScene.FishFigure(obj.Transform, color, i));
            // Added after the swimmer, so that CFnpcCtr.Awake can find it with GetComponent even
            // if it runs before the next line sets the field; without a swimmer the fish logs an
            // error and stays still.
            result[i] = obj.AddComponent<CFnpcCtr>();
            result[i].swim = swim;
            obj.SetActive(false);
        }
        return result;
    }

    /// <summary>
    /// The figure hangs under Body, while the line start and the gauge hang directly on the fisher
    /// object, so moving or turning Body does not carry them along.
    /// </summary>
    private static CFPlayerCtr BuildChild(Transform parent, EVelloStickID id)
    {
        var colour = StickColours.Of(id)!;
        var obj = new SceneObject("Fisher" + id, parent);
        var body = SceneKit.Group(obj.Transform, "Body").Transform;
        SceneKit.Panel(body, "Rod", L.Rod, CatchFishLayout.RodColor, 19, 0.5f);
        SceneKit.Card(body, "Coat", L.Coat, colour.Color, colour.Dark, 5, 20, 0.6f);
        SceneKit.Panel(body, "Head", L.Head, L.Skin, 21, 1f);
        SceneKit.Panel(body, "EyeLeft", L.EyeLeft, L.Ink, 22, 1f);
        SceneKit.Panel(body, "EyeRight", L.EyeRight, L.Ink, 22, 1f);
        SceneKit.Panel(body, "CheekLeft", L.CheekLeft, L.Blush, 22, 1f);
        SceneKit.Panel(body, "CheekRight", L.CheekRight, L.Blush, 22, 1f);
        SceneKit.Panel(body, "Mouth", L.Mouth, L.Ink, 22, 1f);
        SceneKit.Panel(body, "Hat", L.Hat, colour.Dark, 23, 0.8f);
        SceneKit.Panel(body, "HatTop", L.HatTop, colour.Color, 23, 0.8f);
        // The line, its edge and the bite fish are placed relative to this point. The rod is 124
        // tall and centred at y 62, so its top is at 124 and the line starts at 122, just inside
        // the tip.
        var tip = SceneKit.Group(obj.Transform, "FishingLineStart", L.RodTip).Transform;
        var line = SceneKit.Panel(tip, "FishLine", L.Line, CatchFishLayout.LineColor, 18, 0f);
        line.SceneObject.SetActive(false);
        var edge = SceneKit.Group(tip, "FishLineEdge").Transform;
        var bite = CatchFishScene.BiteFigure(edge);
        var gage = SceneKit.Gauge(obj.Transform, "Gage", L.Gage, colour.Color, 24);
        gage.SceneObject.SetActive(false);
        var child = obj.AddComponent<CFPlayerCtr>();
        // The same slot number BuildWater uses as the array index; Problems reports the child if
        // the two differ.
        child.characterID = (int)id - 1;
        child.gageObj = gage.SceneObject;
        child.gageImg = gage;
        child.fishingLineStartObject = tip;
        child.fishLineEdgePoint = edge;
        child.fishLine = line;
        child.body = body;
        child.biteFish = bite;
        obj.SetActive(false);
        return child;
    }

    // ---- the time bar and the stick notice ----

    private static void BuildTimeBar(CFPlayCtr play, Transform layer)
    {
        var hud = SceneKit.Group(layer, "GageUISet");
        play.gageUISet = hud.Transform;
        var bar = SceneKit.Gauge(hud.Transform, "TimeGage", L.TimeBar, SceneKit.GaugeFill, 30);
        play.TimeGageBarParent = bar.SceneObject;
        play.TimegageColor = bar;
        // A child of the bar, so its position counts from the bar's centre: TimeIconAt subtracts
        // half the bar's width, which puts a travel of 0 at the left end.
        play.TimeGageIcon = SceneKit.Card(bar.Transform, "TimeGageIcon", Place.Center(L.TimeIcon), new Color(1f, 0.85f, 0.3f), Color.White, 4, 33, 1f).Transform;
        SceneKit.Phrase(hud.Transform, "Prompt", L.Prompt, 30, L.Ink, PlayPhrase, "낚싯대를 던지고 물고기가 물 때까지 기다려요!", 30);
        // The bar is switched off separately from its group, so activating the group alone shows
        // the prompt without the bar; the bar has to be activated too.
        bar.SceneObject.SetActive(false);
        hud.SetActive(false);
    }

    private static void BuildNotice(CFPlayCtr play, Transform layer)
    {
        var notice = SceneKit.Card(layer, "StickNoticeSet", L.Notice, Color.White.WithAlpha(0.92f), L.Ink.WithAlpha(0.3f), 4, 40, 0.3f);
        SceneKit.Phrase(notice.Transform, "NoticeText", L.NoticeText, 34, L.Ink, NoticePhrase, "내 스틱 색깔의 친구가 물고기를 낚아요", 41);
        // All badges are built at the card's centre. CatchFishRenewalRules.Placement works out an
        // offset for each connected slot and NoticeIconAt turns it into a position, so the array
        // must be indexed by slot.
        foreach (var id in StickColours.Ids)
            play.sticks[(int)id - 1] = SceneKit.StickBadge(notice.Transform, "Stick" + id, Place.Center(L.NoticeIcon), id, 42).Transform;
        var beat = notice.SceneObject.AddComponent<StickPlay.Platform.ClipPlayer>();
        // Keeps the looping swell from starting by itself; whoever shows the notice has to play
        // the clip through stickNoticeAnim.
        beat.PlayAutomatically = false;
        beat.Clip = L.NoticeBeat();
        beat.AddClip(beat.Clip);
        play.stickNoticeAnim = beat;
        play.stickNoticeSet = notice.SceneObject;
        notice.SceneObject.SetActive(false);
    }

    // ---- the theme window ----

    private static void BuildThemes(CFPlayCtr play, Transform layer, Action click)
    {
        var page = SceneKit.Group(layer, "ThemeSelWin");
        SceneKit.Panel(page.Transform, "Back", Place.FullScreen, L.MenuBack, 0, 0f);
        SceneKit.Phrase(page.Transform, "Title", L.ThemeTitle, 46, L.Ink, ThemePhrase, "어디에서 물고기를 잡을까요?", 2);
        for (int t = 0; t < 4; t++)
        {
            // Each button needs its own copy. The lambda would otherwise capture the shared loop
            // variable, and a press on any button would pass 4, its value after the loop.
            int theme = t;
            CatchFishScene.ThemeButton(page.Transform, t, L.Themes.PlaceOf(t, 4), L.ThemeColors[t], L.ThemeNames[t], () => play.setGameTheme(theme), click);
        }
        page.SetActive(false);
        play.themeSelwin = page;
    }

    // ---- the caught-fish page: the first version's page with this game's link ----

    private static CFResultCtr BuildPage(Transform layer)
    {
        var page = SceneKit.Group(layer, "ResultPage");
        SceneKit.Panel(page.Transform, "Back", Place.FullScreen, L.PageBack, 0, 0f);
        SceneKit.Phrase(page.Transform, "Title", L.ResultTitle, 46, L.Ink, ResultPhrase, "우리가 잡은 물고기", 2);
        var area = SceneKit.Card(page.Transform, "IconBoxCenter", L.BoxArea, Color.White.WithAlpha(0.5f), L.Ink.WithAlpha(0.2f), 3, 3, 0.15f);
        // Sized for the journey, the theme that can catch the most, so one set of boxes serves
        // every theme.
        int boxes = CatchFishRules.Boxes(R.Journey);
        // Gives the grid an offset that puts the top row near the top of the box area, with a gap
        // of 8 units, instead of centring all the rows on it.
        var first = L.FirstBoxRow(boxes);
        var boxObjs = new SceneObject[boxes];
        for (int i = 0; i < boxes; i++)
        {
            var box = SceneKit.Card(page.Transform, "IconBox" + i, L.Boxes.PlaceOf(i, boxes, first), Color.White, L.Ink.WithAlpha(0.35f), 4, 4, 0.25f);
            SceneKit.Panel(box.Transform, "Icon", Place.Center(L.IconSize), Color.White, 5, 1f).SceneObject.SetActive(false);
            box.SceneObject.SetActive(false);
            boxObjs[i] = box.SceneObject;
        }
        var pictures = SceneKit.Group(page.Transform, "FishImageParent");
        var colours = new List<Color>();
        // Flattens the lists of all three themes, since a journey brings fish from each onto one
        // page. Picture and colour are added in the same pass, so both follow the same order.
        foreach (var (name, color) in L.Fish.SelectMany(k => k))
        {
            var picture = SceneKit.Card(pictures.Transform, name, Place.Center(L.PictureSize), color, Color.White, 8, 50, 1f);
            SceneKit.Panel(picture.Transform, "Eye", Place.Center(new Vector2(24, 24), new Vector2(L.PictureSize.X / 4, 14)), L.Ink, 51, 1f);
            // Centred on the picture's left edge, so half of the tail sticks out behind the body.
            SceneKit.Panel(picture.Transform, "Tail", Place.Center(new Vector2(80, 110), new Vector2(-L.PictureSize.X / 2, 0)), color, 49, 0.4f);
            picture.SceneObject.SetActive(false);
            colours.Add(color);
        }
        var sparkle = SceneKit.Card(page.Transform, "Particle", L.Sparkle, new Color(1f, 0.95f, 0.6f, 0.7f), Color.White, 8, 45, 1f);
        sparkle.SceneObject.SetActive(false);
        // The fields are filled before the component is added, so they are already set when it
        // wakes and builds its maps.
        page.AddComponent(new ResultPageController
        {
            iconBoxs = boxObjs,
            fishImageParent = pictures.Transform,
            fishIcon = colours.ToArray(),
            IconBoxCenter = area,
            particle = sparkle.SceneObject,
        });
        // Awake after the page's own: it hides the page once the maps are built.
        return page.AddComponent<CFResultCtr>();
    }

    // ---- the team board: the first version's board with this game's link ----

    private static CFTeamUICtr BuildBoard(Transform layer, Action click)
    {
        var board = SceneKit.Group(layer, "TeamBoard");
        SceneKit.Panel(board.Transform, "Back", Place.FullScreen, L.BoardBack, 0, 0f);
        SceneKit.Phrase(board.Transform, "Title", L.BoardTitle, 46, L.Ink, BoardPhrase, "팀별 물고기", 2);
        var controller = board.AddComponent<CatchTeamUIController>();
        // Created before the rows because the buttons below take its StartButton and ResultButton
        // methods as their actions.
        var link = board.AddComponent<CFTeamUICtr>();
        var rows = new CatchTeamUIController.TeamUI[L.Teams];
        for (int r = 0; r < L.Teams; r++)
        {
            var bg = SceneKit.Card(board.Transform, "Team" + r, L.Rows.PlaceOf(r, L.Teams, L.RowsCenter), Color.White, L.Ink.WithAlpha(0.25f), 3, 3, 0.3f);
            SceneKit.Label(bg.Transform, "Name", L.RowName, 34, L.Ink, (r + 1) + "팀", 4);
            var strip = SceneKit.Group(bg.Transform, "Markers");
            // One marker for each fish of a stage, which is exactly the minimum Problems accepts.
            var markers = new SceneObject?[R.FishPerStage];
            for (int m = 0; m < markers.Length; m++)
            {
                // The remainder wraps round the valley's colours, so a list shorter than the
                // marker count repeats its colours instead of running past the end: with four
                // colours, marker 4 would take colour 0.
                var marker = SceneKit.Panel(strip.Transform, "Marker" + m, L.Markers.PlaceOf(m, markers.Length, L.MarkersCenter), L.Fish[0][m % L.Fish[0].Length].Color, 5, 1f);
                marker.SceneObject.SetActive(false);
                markers[m] = marker.SceneObject;
            }
            var score = SceneKit.Label(bg.Transform, "Score", L.Score, 48, L.Ink, "0", 5);
            // All rows share one handler; the row number appears in the button's name and in
            // startBtn of the matching row entry.
            var start = SceneKit.Button(bg.Transform, "StartButton" + r, L.RowStart, QiroPopupLayout.YesColor, "시작", 34, 6, link.StartButton, click);
            rows[r] = new CatchTeamUIController.TeamUI { bgObj = bg.SceneObject, startBtn = start.SceneObject, markersObj = strip, markerIcons = markers, scoreText = score };
        }
        SceneKit.Button(board.Transform, "ResultButton", L.ResultButton, QiroPopupLayout.NoColor, "결과 보기", link.ResultButton, click);
        // Assigned after the loop, so the controller receives an array with no empty entries.
        controller.teamUIs = rows;
        return link;
    }
}
