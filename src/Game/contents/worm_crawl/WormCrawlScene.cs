/*
 * Builds the whole object tree of the worm crawl in code and hands each piece to the controllers
 * that run it. Build is the entry: the classic kit comes first, then one WormController that each
 * page builder receives, fills with handles and, where needed, stores as a back reference in its
 * own controller. The private builders share no fields; they meet only through that controller,
 * the WormCrawlLayout numbers and the returned page controllers. The order of calls matters,
 * because the team board needs the finished end page and the team count can only be checked once
 * all boards and roads exist. Nothing here plays the game; it only creates, places and connects.
 */
using System.Numerics;
using Guide;
using Qiro;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.WormCrawl;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.WormCrawl.WormCrawlLayout;

[assembly: ContentGame<WormCrawlScene>(WormCrawlScene.Code)]

namespace StickPlay.Game.Contents.WormCrawl;

/// <summary>The worm crawl's scene: the classic kit's shared part, then the roads, the ending board, the teams' board and the end page.</summary>
public sealed class WormCrawlScene : IContentScene
{
    /// <summary>
    /// The ContentGame attribute above registers the scene under this value, so changing it changes
    /// the code the scene is registered by.
    /// </summary>
    public const string Code = "qe_vo_zu_0001_l7v3";

    /// <summary>
    /// The two guide names do double duty: each is the phrase key of a guide page and the name
    /// passed to WormCrawlArt.GuidePicture, which draws only where the content folder has no
    /// picture so named. Renaming one therefore affects both text and picture.
    /// </summary>
    public const string GuidePhrase1 = "worm_guide_01";
    public const string GuidePhrase2 = "worm_guide_02";
    public const string PlayPhrase = "worm_play_text";
    public const string CountPhrase = "worm_count_text";
    public const string TeamPhrase = "worm_team_text";

    public static void Build()
    {
        // The kit has to exist before anything else: the controller below takes its hub, popups
        // and audio sources from it, and the pages hang under its transforms.
        var kit = ClassicKit.Build(new ClassicKitSetup
        {
            Background = L.Skies[0],
            GuidePages = ClassicKit.GuidePages(GuidePhrase1, WormCrawlArt.GuidePicture(GuidePhrase1, 1), GuidePhrase2, WormCrawlArt.GuidePicture(GuidePhrase2, 2)),
            ButtonSound = AudioClip.Load("worm_button"),
        });
        // Created before the pages because they store it as their wormController and bind buttons
        // to its methods. The ending sound gets an AudioSource of its own on the kit's main
        // object, separate from the music and effect sources the kit supplies.
        var game = new WormController
        {
            hub = kit.Hub,
            guideController = kit.Guide,
            popupController = kit.Popups,
            backBtn = kit.Hub.backBtn,
            bgmAudioSource = kit.BgmAudioSource,
            sfxAudioSource = kit.SfxAudioSource,
            endingAudioSource = kit.Main.AddComponent<AudioSource>(),
            bgmAudioClip = AudioClip.Load("worm_bgm"),
            endingAudioClip = AudioClip.Load("worm_ending"),
            wormAudioClip = AudioClip.Load("worm_step"),
            flowerAudioClip = AudioClip.Load("worm_flower"),
            resultBgmClip = AudioClip.Load("worm_result_bgm"),
            playTime = L.PlayTime,
        };
        // From here the order is fixed by what each step reads. The end page goes before the team
        // board, which takes it as an argument; since the two controllers refer to each other, the
        // link back is set afterwards. CheckedTeams comes after all of them because it measures
        // their arrays, and the controller is added to the scene last, when its references are
        // filled.
        var pages = kit.Pages;
        BuildPlayPage(pages, game);
        game.endingController = BuildEndingBoard(pages, game);
        var endPage = BuildEndPage(pages, game, kit);
        game.teamController = BuildTeamBoard(pages, game, endPage, kit);
        endPage.wormTeamController = game.teamController;
        BuildFade(kit.Ui, game);
        game.playerNum = CheckedTeams(L.Teams, game);
        kit.AddMain(game);
    }

    /// <summary>
    /// The number of teams the scene can play: no more than it has roads and board rows, and a road's
    /// flowers no more than the boards' slots. What does not fit is logged and cut down.
    /// </summary>
    public static int CheckedTeams(int teams, int patterns, int boardRows, int endRows, int flowers, int slots)
    {
        // Too many flowers only produces a log line; the returned team count is not lowered for
        // it. With 9 flowers and 8 slots the game would still start with the same teams.
        if (flowers > slots) Log.Error("worm crawl: a road has " + flowers + " flowers but the boards count " + slots + "; larger scores show as full");
        // A team needs a row on both boards, so the shorter board sets the limit. With the
        // layout's values this asks for 2 teams against 4 rows and 4 roads.
        int fit = WormRules.TeamsThatFit(teams, Math.Min(boardRows, endRows), patterns);
        if (fit != teams) Log.Error("worm crawl: " + teams + " teams do not fit " + patterns + " roads and " + Math.Min(boardRows, endRows) + " board rows; playing " + fit);
        return fit;
    }

    /// <summary>
    /// Gathers the real sizes from the built objects rather than from the layout, so a builder that
    /// makes fewer rows or slots is noticed. The null-forgiving marks hold only because Build has
    /// already set endingController, teamController and its endPageController. Slots are the
    /// smaller of the score row and the big flowers, both 8 here.
    /// </summary>
    private static int CheckedTeams(int teams, WormController game)
    {
        var ending = game.endingController!;
        return CheckedTeams(teams, game.playPatterns.Count, game.teamController!.teamUIs.Length,
            game.teamController.endPageController!.teamUIs.Length, L.FlowerCount,
            Math.Min(ending.scoreFlowerImg.Length, ending.endingFlowerCon.Length));
    }

    // ---- the play page: one road per pattern under the turn's clock and count ----

    private static void BuildPlayPage(Transform pages, WormController game)
    {
        var page = new SceneObject("PlayPage", pages);
        var ui = page.Transform;
        // Roads are added in order, so an index into playPatterns is also the index of that road's
        // sky and petals. All of them are created at once and none is hidden here; showing a
        // single one is left to the controller, through the objects in PlayPattern.
        for (int k = 0; k < L.Patterns; k++) game.playPatterns.Add(BuildPattern(ui, game, k));

        // The turn's widgets use depth 20 and up, above the highest depth a road uses, which is 12
        // for the worm's face.
        game.turnTitle = SceneKit.Label(ui, "TurnTitle", L.TurnTitle, 44, L.Ink, "", depth: 20);
        SceneKit.Phrase(ui, "Prompt", L.Prompt, 32, L.Ink, PlayPhrase, "스틱을 흔들면 지렁이가 앞으로 가요!", depth: 20);
        game.clock = SceneKit.Clock(ui, "Clock", L.Clock, QiroPopupLayout.Edge, depth: 20);
        game.timeSlider = SceneKit.Gauge(ui, "TimeBar", L.TimeBar, SceneKit.GaugeFill, 20);
        game.flowerCounter = SceneKit.Counter(ui, "FlowerCount", L.FlowerCounter, Color.White, depth: 20);
        game.flowerCounter.Text!.Color = L.Ink;
        var icon = SceneKit.Card(game.flowerCounter.Transform, "Flower", L.CounterFlower, L.Petals[0][0], L.Stem, 3, depth: 21, roundness: 1f);
        game.flowerCounterIcon = icon;
        SceneKit.Panel(icon.Transform, "Heart", Place.Center(L.CounterFlower.Size * 0.35f), new Color(1f, 0.9f, 0.4f), depth: 22, roundness: 1f);
        game.tempText = SceneKit.Label(ui, "ReadOut", L.ReadOut, 14, L.Ink, depth: 20);
        // The read-out starts hidden, so it stays off the page until something activates it.
        game.tempText.SceneObject.SetActive(false);
        var playing = Playing();
        // Two different indexes are at work: i is the place in the row, while the badge's slot is
        // the stick's id minus one. If the sticks with ids 1 and 3 play, they sit side by side as
        // places 0 and 1 of 2 but fill badges[0] and badges[2]; slots of absent sticks are left
        // untouched.
        for (int i = 0; i < playing.Count; i++)
            game.badges[(int)playing[i] - 1] = SceneKit.StickBadge(ui, "Badge" + playing[i], L.Badges.PlaceOf(i, playing.Count, L.BadgesCenter), playing[i], depth: 20).Transform;
        game.playObj = page;
    }

    /// <summary>The colours chosen on the Connect screen; Blue alone when none were (the scene opened on its own).</summary>
    private static List<EVelloStickID> Playing()
    {
        var run = ContentsManager.Instance;
        // isStickConnect is indexed by the id itself, unlike the badges, which use id minus one.
        // The length test comes first so that an id beyond the array counts as not connected
        // instead of throwing.
        var ids = StickColours.Ids.Where(id => (int)id < run.isStickConnect.Length && run.isStickConnect[(int)id]).ToList();
        // The list is never empty, and BuildWorm depends on that: it takes a remainder by the
        // count, which would divide by zero.
        return ids.Count > 0 ? ids : [EVelloStickID.Blue];
    }

    /// <summary>
    /// Makes three sibling objects under the page: the backdrop, the flowers with the worm, and the
    /// road box that carries the road controller. Being siblings, they do not hide with one
    /// another, so PlayPattern returns a handle for each. k must be a valid index into both Skies
    /// and Petals.
    /// </summary>
    private static WormController.PlayPattern BuildPattern(Transform ui, WormController game, int k)
    {
        var back = SceneKit.Panel(ui, "Back" + k, Place.FullScreen, L.Skies[k], roundness: 0f);
        SceneKit.Panel(back.Transform, "Ground", L.Ground, L.Grass, depth: 1, roundness: 0f);

        var flowers = new SceneObject("Flowers" + k, ui);
        var roadBox = SceneKit.Card(ui, "Road" + k, L.Road, L.Soil, L.Soil.WithAlpha(0.6f), 4, depth: 2, roundness: 0.5f);
        var road = new RoadPatternController { wormController = game };
        var dashes = new Transform?[L.RoadDashes];
        // The dashes get no offset here, so all 12 start stacked at the road's centre; the road
        // controller receives them in index order.
        for (int i = 0; i < dashes.Length; i++)
            dashes[i] = SceneKit.Panel(roadBox.Transform, "Dash" + i, Place.Center(L.DashSize), L.RoadDash, depth: 3, roundness: 1f).Transform;
        road.dashes = dashes;
        // The worm goes with its road's flowers, so only the playing road's worm shows.
        BuildWorm(flowers.Transform, road, k);

        // Flowers are listed in the order of FlowerSteps, so position i in road.flowers belongs to
        // step FlowerSteps[i]: index 0 is step 6 and index 7 is step 55.
        var list = new List<FlowerCheckController>();
        for (int i = 0; i < L.FlowerSteps.Length; i++) list.Add(BuildFlower(flowers.Transform, game, k, i));
        road.flowers = list.ToArray();
        roadBox.SceneObject.AddComponent(road);
        return new WormController.PlayPattern { roadPattern = road, bgObj = back.SceneObject, flowerObj = flowers };
    }

    // The worm: a head with a face and a body of round segments in the playing sticks' colours.
    private static void BuildWorm(Transform ui, RoadPatternController road, int k)
    {
        var worm = new SceneObject("Worm" + k, ui);
        road.wormParent = worm.Transform;
        var playing = Playing();
        var segments = new Transform?[L.Segments];
        // Colours repeat when fewer sticks play than there are segments: two sticks give first,
        // second, first, second, and one stick colours all four. With more than four sticks, those
        // after the fourth do not appear on the body.
        for (int i = 0; i < segments.Length; i++)
        {
            var colour = StickColours.Of(playing[i % playing.Count])!;
            // Depth falls from 10 at segment 0 to 7 at segment 3, which keeps neighbours in a
            // fixed overlap and all of them below the head at 11. More than a few extra segments
            // would run into the depths used by the flowers and insects.
            segments[i] = SceneKit.Card(worm.Transform, "Segment" + i, Place.Center(L.SegmentSize), colour.Color, colour.Dark, 4, depth: 10 - i, roundness: 1f).Transform;
        }
        road.segments = segments;
        var head = SceneKit.Card(worm.Transform, "Head", Place.Center(L.HeadSize), L.WormSkin, L.WormEdge, 4, depth: 11, roundness: 1f);
        road.eyes =
        [
            SceneKit.Panel(head.Transform, "Eye0", Place.Center(L.EyeSize, L.EyeOffset), L.Ink, depth: 12, roundness: 1f),
            SceneKit.Panel(head.Transform, "Eye1", Place.Center(L.EyeSize, L.EyeOffset with { X = -L.EyeOffset.X + 22 }), L.Ink, depth: 12, roundness: 1f),
        ];
        road.mouth = SceneKit.Panel(head.Transform, "Mouth", Place.Center(L.MouthSize, L.MouthOffset), L.Ink, depth: 12, roundness: 1f);
        // The dust sits at x = -(4 + 1) * 40 = -200 from the worm's origin, behind it as it moves
        // right. The offset is computed from Segments and SegmentGap so that it moves back when
        // the body grows.
        var dust = SceneKit.Panel(worm.Transform, "Dust", Place.Center(new Vector2(90, 30), new Vector2(-(L.Segments + 1) * L.SegmentGap, -24)), L.RoadDash.WithAlpha(0.8f), depth: 9, roundness: 1f);
        road.dustObj = dust.SceneObject;
    }

    private static FlowerCheckController BuildFlower(Transform parent, WormController game, int k, int i)
    {
        var spot = new SceneObject("Flower" + i, parent);
        // The x comes from the same WormRules.HeadAt calculation and road length as the layout's
        // worm travel, so flowers move along when the road's start or length is changed.
        spot.Transform.LocalPosition = new Vector3(L.FlowerX(L.FlowerSteps[i]), L.FlowerY, 0);
        // The stem is shifted down by half its height: 90 units tall and centred at -45, it runs
        // from -90 up to 0, the point where the bloom is centred.
        SceneKit.Panel(spot.Transform, "Stem", Place.Center(L.StemSize, new Vector2(0, -L.StemSize.Y / 2)), L.Stem, depth: 1, roundness: 1f);
        // The bloom has a holder of its own because the opening clip targets that transform. The
        // stem, sparkle and insects hang on the spot instead and are not carried along by the
        // clip.
        var headHolder = new SceneObject("Bloom", spot.Transform);
        var bloom = SceneKit.Card(headHolder.Transform, "Head", Place.Center(L.FlowerSize), L.Bud, L.Stem, 4, depth: 2, roundness: 1f);
        SceneKit.Panel(bloom.Transform, "Heart", Place.Center(L.FlowerSize * 0.35f), new Color(1f, 0.9f, 0.4f), depth: 3, roundness: 1f);
        var fx = SceneKit.Panel(spot.Transform, "Sparkle", Place.Center(L.FlowerSize * 1.6f), new Color(1f, 1f, 0.7f, 0.45f), depth: 0, roundness: 1f);
        // The flower gets all three petal colours of its road, although its card is first painted
        // as a bud. Adding the insect offset of (0, 60) puts the butterflies at (-40, 60) and (40,
        // 80) and the bee at (0, 110) above the bloom's centre.
        var flower = new FlowerCheckController
        {
            wormController = game,
            flowerSprite = L.Petals[k],
            flowerImg = bloom,
            fxObj = fx.SceneObject,
            butterfly00 = Insect(spot.Transform, "Butterfly00", L.InsectOffset + new Vector2(-40, 0), L.Butterfly),
            butterfly01 = Insect(spot.Transform, "Butterfly01", L.InsectOffset + new Vector2(40, 20), L.Petals[k][1]),
            bee = Insect(spot.Transform, "Bee", L.InsectOffset + new Vector2(0, 50), L.Bee),
        };
        flower.flowerAni = Add(headHolder, new PopClip { target = headHolder.Transform, Length = L.FlowerOpenClip });
        spot.AddComponent(flower);
        return flower;
    }

    private static InsectFlight Insect(Transform parent, string name, Vector2 at, Color colour)
    {
        var body = SceneKit.Card(parent, name, Place.Center(L.InsectSize, at), colour, L.Ink, 2, depth: 6, roundness: 1f);
        SceneKit.Panel(body.Transform, "Wings", Place.Center(L.InsectSize * new Vector2(0.6f, 1.4f), new Vector2(0, 8)), Color.White.WithAlpha(0.8f), depth: 7, roundness: 1f);
        var flight = body.SceneObject.AddComponent<InsectFlight>();
        // Insects start inactive, both a flower's three and the ending board's four. Their holders
        // keep the InsectFlight, and nothing in this class switches them on.
        body.SceneObject.SetActive(false);
        return flight;
    }

    // ---- the ending board ----

    private static WormEndingController BuildEndingBoard(Transform pages, WormController game)
    {
        var page = new SceneObject("EndingPage", pages);
        var ui = page.Transform;
        SceneKit.Panel(ui, "Dim", Place.FullScreen, new Color(0.2f, 0.3f, 0.2f, 0.35f), roundness: 0f);
        // The entrance clip targets this holder, so the dimming panel is kept outside it and goes
        // on covering the full screen while the board pops in.
        var boardHolder = new SceneObject("Board", ui);
        var board = SceneKit.Card(boardHolder.Transform, "BoardCard", L.EndingBoard, L.BoardBack, L.WormEdge, 6, depth: 1, roundness: 0.08f).Transform;
        SceneKit.Phrase(board, "Title", L.EndingTitle, 48, L.Ink, CountPhrase, "꽃이 몇 송이 피었을까요?", depth: 2);
        var flowers = new EndingFlowerController[L.FlowerCount];
        for (int i = 0; i < flowers.Length; i++)
        {
            // Each flower's position is on the holder and its card sits at the holder's centre, so
            // the clip acts around the flower itself and not around the middle of the board. The
            // 4-column grid lays the 8 flowers in two rows.
            var holder = new SceneObject("EndingFlower" + i, board);
            holder.Transform.LocalPosition = new Vector3(L.EndingFlowersCenter + L.EndingFlowers.CellCenter(i, flowers.Length), 0);
            var box = SceneKit.Card(holder.Transform, "Head", Place.Center(L.EndingFlowers.Cell), L.Bud, L.Stem, 5, depth: 3, roundness: 1f);
            SceneKit.Panel(box.Transform, "Heart", Place.Center(L.EndingFlowers.Cell * 0.3f), new Color(1f, 0.9f, 0.4f), depth: 4, roundness: 1f);
            var ani = Add(holder, new PopClip { target = holder.Transform, Length = L.FlowerOpenClip, From = 0.5f });
            // Unlike a road's flower, this one receives the petal sets of all roads, because the
            // same board is used whichever team has just played.
            flowers[i] = Add(holder, new EndingFlowerController { wormController = game, flowerSprites = L.Petals, flowerImg = box, flowerAni = ani });
        }
        // One slot for each flower a road has, in a single row of 8. CheckedTeams compares this
        // length with the flower count, so shortening it triggers the log message.
        var slots = new UIBox?[L.FlowerCount];
        for (int i = 0; i < slots.Length; i++)
            slots[i] = SceneKit.Card(board, "Slot" + i, L.ScoreSlots.PlaceOf(i, slots.Length, L.ScoreSlotsCenter), L.Bud, L.Stem, 3, depth: 3, roundness: 1f);
        var numberHolder = new SceneObject("ScoreNumber", board);
        numberHolder.Transform.LocalPosition = new Vector3(L.ScoreNumber.Offset, 0);
        var number = SceneKit.Label(numberHolder.Transform, "Number", Place.Center(L.ScoreNumber.Size), 150, L.WormEdge, "0", depth: 4);
        // The position in this array is the EndingInsect value, which is how the bee's colour
        // lands on the right one. The count of 4 must not exceed the number of places in
        // L.EndingInsects.
        var insects = new InsectFlight?[4];
        for (int i = 0; i < insects.Length; i++)
            insects[i] = Insect(board, "EndingInsect" + i, L.EndingInsects[i], i == (int)EndingInsect.Bee ? L.Bee : L.Butterfly);
        var fx = SceneKit.Panel(board, "ScoreFx", L.ScoreFx, new Color(1f, 0.95f, 0.5f, 0.7f), depth: 2, roundness: 1f);
        var ending = new WormEndingController
        {
            wormController = game,
            endingFlowerCon = flowers,
            backBtn = game.backBtn,
            screenAni = Add(boardHolder, new PopClip { target = boardHolder.Transform, Length = L.BoardEntranceClip }),
            scoreFlowerImg = slots,
            scoreNumImg = number,
            scoreAni = Add(numberHolder, new PopClip { target = numberHolder.Transform, Length = L.ScoreClip, From = 0.6f, Overshoot = 0.3f }),
            insects = insects,
            scoreboardFx = fx.SceneObject,
        };
        page.AddComponent(ending);
        game.endingObj = page;
        return ending;
    }

    // ---- the teams' board: one row a team, the next team's start, the results ----

    private static WormTeamController BuildTeamBoard(Transform pages, WormController game, WormEndPageController endPage, ClassicKit kit)
    {
        var page = new SceneObject("TeamPage", pages);
        var ui = page.Transform;
        SceneKit.Panel(ui, "Back", Place.FullScreen, L.BoardBack, roundness: 0f);
        SceneKit.Phrase(ui, "Title", L.TeamTitle, 48, L.Ink, TeamPhrase, "우리 팀 꽃을 세어 봐요!", depth: 1);
        // Created ahead of the rows because their buttons bind to its StartButton. flowerSprite
        // holds one colour for each road, the first petal, in road order, the same choice
        // L.TeamColour makes.
        var team = new WormTeamController { wormController = game, endPageController = endPage, flowerSprite = L.Petals.Select(p => p[0]).ToArray() };
        // Rows are built for all 4 roads even though the game is set to 2 teams, which lets Teams
        // rise to 4 without touching this method. Together they take 4 * 112 + 3 * 16 = 496 units
        // of the 720-unit height.
        var rows = new WormTeamController.TeamUI[L.Patterns];
        for (int k = 0; k < rows.Length; k++)
        {
            var bg = SceneKit.Card(ui, "TeamRow" + k, L.TeamRows.PlaceOf(k, rows.Length, L.TeamRowsCenter), Color.White, L.WormEdge.WithAlpha(0.5f), 4, depth: 1, roundness: 0.3f);
            SceneKit.Label(bg.Transform, "Name", L.TeamName, 40, L.Ink, WormController.TeamName(k), depth: 2);
            // This panel is fully transparent and serves as a parent: the icons and score hang on
            // it, so resultObj can show or hide a team's whole result at once.
            var holder = SceneKit.Panel(bg.Transform, "Flowers", L.RowFlowers, Color.White.WithAlpha(0f), depth: 2);
            var icons = new UIBox?[L.FlowerCount];
            for (int i = 0; i < icons.Length; i++)
                icons[i] = SceneKit.Card(holder.Transform, "Icon" + i, L.RowIcons.PlaceOf(i, icons.Length, L.RowIconsCenter), L.Bud, L.Stem, 3, depth: 3, roundness: 1f);
            var score = SceneKit.Label(holder.Transform, "Score", L.RowScore, 52, L.WormEdge, "0", depth: 3);
            // Each row's button is given the same handler and no row number, so the controller has
            // to know from its own state whose turn comes next.
            var start = SceneKit.Button(bg.Transform, "StartButton" + k, L.RowStart, QiroPopupLayout.YesColor, "시작!", team.StartButton, kit.ButtonClick);
            rows[k] = new WormTeamController.TeamUI
            {
                row = new TeamBoardRow { bgObj = bg.SceneObject, startBtn = start.SceneObject, resultObj = holder.SceneObject },
                flowerIcons = icons,
                scoreText = score,
            };
        }
        team.teamUIs = rows;
        SceneKit.Button(ui, "ResultButton", L.ResultButton, QiroPopupLayout.NoColor, "결과 보기", team.ResultButton, kit.ButtonClick);
        page.AddComponent(team);
        game.teamObj = page;
        return team;
    }

    // ---- the end page: one team on its own, or every team in rows ----

    private static WormEndPageController BuildEndPage(Transform pages, WormController game, ClassicKit kit)
    {
        var page = new SceneObject("EndPage", pages);
        var ui = page.Transform;
        SceneKit.Panel(ui, "Back", Place.FullScreen, L.BoardBack, roundness: 0f);
        var end = new WormEndPageController { wormController = game };

        // Two complete layouts are built on the one page and handed over as typeObj00 and
        // typeObj01; neither is hidden here, so the end page controller has to choose. The single
        // row is named as team 0 and uses larger icons: 8 * 84 + 7 * 16 = 784 units wide, against
        // 8 * 52 + 7 * 12 = 500 in the shared rows.
        var single = new SceneObject("SingleTeam", ui);
        end.endPageText00 = SceneKit.Phrase(single.Transform, "EndText00", L.EndText, 56, L.Ink, "");
        end.teamType00 = EndRow(single.Transform, "Team0", L.SingleRow, 0, L.SingleIcons, L.SingleIconsCenter);

        var several = new SceneObject("SeveralTeams", ui);
        end.endPageText01 = SceneKit.Phrase(several.Transform, "EndText01", L.EndText, 56, L.Ink, "");
        end.teamGridImg = SceneKit.Card(several.Transform, "TeamGrid", L.TeamGrid, L.Grass.WithAlpha(0.15f), L.Stem.WithAlpha(0.4f), 3, depth: 0, roundness: 0.05f).SceneObject;
        // Four rows of 100 with gaps of 12 are 436 units high and just fit the grid card's 460;
        // both are centred at y = 10, so they must be moved together.
        var rows = new WormEndPageController.TeamUI[L.Patterns];
        for (int k = 0; k < rows.Length; k++)
            rows[k] = EndRow(several.Transform, "Team" + k, L.EndRows.PlaceOf(k, rows.Length, L.EndRowsCenter), k, L.RowIcons, L.RowIconsCenter);
        end.teamUIs = rows;
        end.typeObj00 = single;
        end.typeObj01 = several;

        kit.EndButtons(ui, L.ReplayButton, L.QuitButton, end.ReplayButton, game.QuitButton);
        page.AddComponent(end);
        game.endPageObj = page;
        return end;
    }

    /// <summary>
    /// Serves both layouts, which is why the place and the icon grid are arguments. The row starts
    /// with all its boxes in the bud colour and a score of 0; the returned handles are what the
    /// controller needs to fill it in.
    /// </summary>
    private static WormEndPageController.TeamUI EndRow(Transform parent, string name, Place place, int team, Grid icons, Vector2 iconsCenter)
    {
        var row = SceneKit.Card(parent, name, place, Color.White, L.WormEdge.WithAlpha(0.5f), 4, depth: 1, roundness: 0.3f);
        SceneKit.Label(row.Transform, "Name", L.TeamName, 40, L.Ink, WormController.TeamName(team), depth: 2);
        var boxes = new UIBox?[L.FlowerCount];
        for (int i = 0; i < boxes.Length; i++)
            boxes[i] = SceneKit.Card(row.Transform, "Candy" + i, icons.PlaceOf(i, boxes.Length, iconsCenter), L.Bud, L.Stem, 3, depth: 3, roundness: 1f);
        var score = SceneKit.Label(row.Transform, "Score", L.RowScore, 52, L.WormEdge, "0", depth: 3);
        return new WormEndPageController.TeamUI { teamObj = row.SceneObject, candyIcons = boxes, scoreText = score };
    }

    /// <summary>
    /// Takes a component already configured through its initializer, attaches it and gives it back
    /// in its own type, so a clip can be added and assigned in one expression. The cast relies on
    /// AddComponent returning the instance it was given.
    /// </summary>
    private static T Add<T>(SceneObject obj, T component) where T : Component => (T)obj.AddComponent(component);

    /// <summary>
    /// The fade hangs on the kit's Ui and not on a page, so switching pages on or off does not take
    /// it away. The controller gets both the clip and the layer object it runs on.
    /// </summary>
    private static void BuildFade(Transform ui, WormController game)
    {
        game.screenFxAni = ScreenFade.Over(ui, L.Fade, L.FadeClip, out var layer);
        game.screenFxObj = layer;
    }
}
