/*
 * Builds the my-body scene in code: `Build` takes the shared parts from the classic kit, creates
 * the game and stage controllers, and has one method per page make the scene objects and store
 * references to them in the controllers' fields. Animations are `StageClip` players whose pose
 * callback receives the clip name and a progress `u` and sets transforms or colours directly. The
 * end page is built before the board, which needs a reference to it, and the turn count and clip
 * check come after both because they read the arrays and players those steps fill in. Rows, end
 * cells, food masks and food pictures share the index order of `L.Foods`, so an index means the
 * same thing in each.
 */
using System.Numerics;
using Guide;
using Qiro;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.MyBody;
using StickPlay.Game.Contents.WormCrawl;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.MyBody.MyBodyLayout;

[assembly: ContentGame<MyBodyScene>(MyBodyScene.Code)]

namespace StickPlay.Game.Contents.MyBody;

/// <summary>My body's scene: the classic kit's shared part, then the body pictures, the stages, the score board and the end page.</summary>
public sealed class MyBodyScene : IContentScene
{
    /// <summary>
    /// Must stay a compile-time constant, because the `ContentGame` attribute above takes it as an
    /// argument to tie this code to the scene.
    /// </summary>
    public const string Code = "qe_vo_zu_0003_nvp9";

    /// <summary>
    /// Each guide key is used twice in `Build`: as the phrase of a guide page and, with the page
    /// number, to pick that page's picture.
    /// </summary>
    public const string GuidePhrase1 = "my_body_guide_01";
    public const string GuidePhrase2 = "my_body_guide_02";
    public const string AllPhrase = "my_body_all_text";
    public const string BoardPhrase = "my_body_board_text";

    /// <summary>Each organ's prompt phrase, by stage colour.</summary>
    public static readonly (EVelloStickID Id, string Phrase, string Fallback, string Organ)[] Prompts =
    [
        (EVelloStickID.Green, "my_body_mouth_text", "초록 스틱을 흔들어 꼭꼭 씹어요!", "입"),
        (EVelloStickID.Orange, "my_body_stomach_text", "주황 스틱을 빠르게 흔들어 위를 움직여요!", "위"),
        (EVelloStickID.Yellow, "my_body_small_text", "노랑 스틱을 흔들어 작은창자로 보내요!", "작은창자"),
        (EVelloStickID.Blue, "my_body_large_text", "파랑 스틱을 흔들어 큰창자로 보내요!", "큰창자"),
    ];

    /// <summary>
    /// Wires the scene in dependency order. The two controllers are created first so that the page
    /// builders can fill in their fields, and they are attached to the main object only at the end,
    /// when those fields are set.
    /// </summary>
    public static void Build()
    {
        var kit = ClassicKit.Build(new ClassicKitSetup
        {
            Background = L.Inside,
            GuidePages = ClassicKit.GuidePages(GuidePhrase1, MyBodyArt.GuidePicture(GuidePhrase1, 1), GuidePhrase2, MyBodyArt.GuidePicture(GuidePhrase2, 2)),
            ButtonSound = AudioClip.Load("my_body_button"),
        });
        // Array positions matter here. `bgmClips[0]` is the play music and `bgmClips[1]` the board
        // music that `SetTeamScore` starts. `foodSprites`, `foodPictures` and `foodColoers` all
        // come from `L.Foods` in the same order, so one food index picks the matching name,
        // picture and colour. The ten effect clips run from `my_body_sfx_00` to `my_body_sfx_09`.
        var game = new MyBodyController
        {
            hub = kit.Hub,
            guideController = kit.Guide,
            popupController = kit.Popups,
            backBtn = kit.Hub.backBtn,
            bgmAudioSource = kit.BgmAudioSource,
            sfxAudioSource = kit.SfxAudioSource,
            sfxClips = Enumerable.Range(0, 10).Select(i => (AudioClip?)AudioClip.Load(MyBodyRules.Numbered("my_body_sfx_", i))).ToArray(),
            bgmClips = [AudioClip.Load("my_body_bgm"), AudioClip.Load("my_body_board_bgm")],
            foodSprites = L.Foods,
            foodPictures = L.Foods.Select((_, i) => (Sprite?)MyBodyArt.Food(i, L.FoodPicture.Size)).ToArray(),
            foodColoers = L.Foods.Select(f => f.Color).ToArray(),
            pooSprites = L.Poos,
        };
        var stages = new BodyMoveController { myBodyController = game };
        game.bodyMoveController = stages;
        BuildPlayPage(kit.Pages, game, stages);
        // The end page and the board refer to each other. The end page is made first and handed to
        // the board, and its own link back is set two lines below, once the board exists.
        var endPage = BuildEndPage(kit.Pages, game, kit);
        game.teamController = BuildBoard(kit.Pages, game, endPage, kit);
        endPage.myBodyTeamController = game.teamController;
        BuildFade(kit.Ui, game);
        BuildPivots(stages);
        // Has to follow the board and the end page, since the limit is read from their row arrays.
        // With 7 turns wanted and only 5 foods, `playerNum` becomes 5.
        game.playerNum = CheckedTurns(MyBodyRules.DefaultTurns, game, endPage);
        // Runs after the page builders because it inspects the players and piece arrays they
        // assign; run earlier, it would report them as missing.
        CheckClips(game, stages);
        kit.Main.AddComponent(stages);
        kit.AddMain(game);
    }

    /// <summary>The turns the scene can play; more turns than foods or rows is logged and cut down.</summary>
    public static int CheckedTurns(int turns, int foods, int boardRows, int endRows)
    {
        // The smallest of the four numbers wins, with a floor of 0: 7 turns with 9 foods, 6 board
        // rows and 8 end rows gives 6. A negative request gives 0. Either cut is logged as an
        // error, and the scene still plays with the reduced number.
        int fit = MyBodyRules.TurnsThatFit(turns, foods, boardRows, endRows);
        if (fit != turns) Log.Error("my body: " + turns + " turns do not fit " + foods + " foods, " + boardRows + " board rows and " + endRows + " end-page rows; playing " + fit);
        return fit;
    }

    /// <summary>
    /// Reads the limits from the built scene. `teamController` must already be set, because its
    /// null check is suppressed.
    /// </summary>
    private static int CheckedTurns(int turns, MyBodyController game, MyBodyEndPageController end) =>
        CheckedTurns(turns, game.foodSprites.Length, game.teamController!.teamUIs.Length, end.teamUIs.Length);

    /// <summary>Every clip the flow names, by player; a missing one is logged when the scene is built.</summary>
    public static IEnumerable<(StageClip? Player, string[] Clips)> NeededClips(MyBodyController game, BodyMoveController stages) =>
    [
        (game.body00Ani, ["intro_ani_body_00"]),
        (game.body01Ani, ["intro_ani_body_01"]),
        (game.body02Ani, [.. L.Body02Pans.Keys]),
        (game.foodAni, ["intro_ani_food"]),
        (game.body03Ani, [game.body03Ani?.defaultClip ?? ""]),
        (game.body03PooAni, [game.body03PooAni?.defaultClip ?? ""]),
        (stages.foodPiecesSmallAni, [.. L.PiecePlaces.Keys]),
        (stages.foodPiecesBigAni, ["food_pieces_big_ani_00"]),
        (stages.gastricAni, ["in_01_gastric"]),
        (stages.smallIntestineAni, [.. Enumerable.Range(0, 12).Select(n => MyBodyRules.Numbered("in_02_move_", n))]),
        (stages.largeIntestineAni, [.. Enumerable.Range(0, 12).Select(n => MyBodyRules.Numbered("in_03_move_", n))]),
    ];

    /// <summary>
    /// Only logs; the build carries on whatever is missing. A null player gets one line naming the
    /// clips it should have had, while an existing player gets one line per clip it lacks.
    /// </summary>
    private static void CheckClips(MyBodyController game, BodyMoveController stages)
    {
        foreach (var (player, clips) in NeededClips(game, stages))
        {
            if (player == null) Log.Error("my body: a clip player is missing for " + string.Join(", ", clips));
            else foreach (var name in player.Missing(clips)) Log.Error("my body: clip " + name + " missing on " + player.SceneObject.Name);
        }
        // The piece arrays are checked apart from the clips because the chewing counts index into
        // them. `MyBodyRules.Pieces` reaches 5 hidden big pieces and 10 shown small ones after ten
        // chews, counted from index 0.
        if (game.foodPieceBig.Length < L.BigPieces || game.foodPieceSmall.Length < L.SmallPieces)
            Log.Error("my body: the mouth needs " + L.BigPieces + " big and " + L.SmallPieces + " small pieces");
    }

    // One pivot per stick, its front point two units ahead: a 40-degree swing moves it well past √0.4.
    private static void BuildPivots(BodyMoveController stages)
    {
        // Worked out, a point 2 units from the pivot turned by 40 degrees moves 2 · 2 · sin 20° ≈
        // 1.37, against √0.4 ≈ 0.63. Shortening the front point shrinks that movement in
        // proportion, so the same swing would count for less.
        foreach (var id in StickColours.Ids)
        {
            var record = stages.RecordOf(id);
            (record.rotPivot, record.rotPivotFront) = StickRig.Pivot("RotPivot", id, new Vector3(0, 0, 2));
        }
    }

    /// <summary>
    /// Attaches the component and hands it back with its own type, so that a builder can create it
    /// and store it in a typed field in one expression.
    /// </summary>
    private static T Add<T>(SceneObject obj, T component) where T : Component => (T)obj.AddComponent(component);

    /// <summary>
    /// Attaches a player with its pose callback and a table of clip lengths. A name given twice
    /// keeps the last length. `defaultClip` is not compared with the table here, so a caller must
    /// pass a name that is also in `clips`.
    /// </summary>
    private static StageClip Clips(SceneObject obj, Action<string, float> pose, string defaultClip, params (string Name, float Length)[] clips)
    {
        var player = new StageClip { pose = pose, defaultClip = defaultClip };
        foreach (var (name, length) in clips) player.clips[name] = length;
        return Add(obj, player);
    }

    /// <summary>
    /// Half a sine: 0 at `u` = 0, 1 at 0.5 and 0 again at 1, so a pose built on it starts and ends
    /// at rest. Callers repeat it with a remainder: `u * 3f % 1f` gives three bumps in one clip.
    /// </summary>
    private static float Wave(float u) => MathF.Sin(MathF.PI * u);

    /// <summary>
    /// Sets the scale outright rather than multiplying the current one, so repeated calls in a clip
    /// do not build up. Depth stays at 1.
    /// </summary>
    private static void Scale(Transform t, float s) => t.LocalScale = new Vector3(s, s, 1f);

    // ---- the play page ----

    private static void BuildPlayPage(Transform pages, MyBodyController game, BodyMoveController stages)
    {
        var page = new SceneObject("PlayPage", pages);
        var ui = page.Transform;
        BuildBody00(ui, game);
        BuildBody01(ui, game);
        BuildBody02(ui, game, stages);
        BuildBody03(ui, game, stages);
        BuildFood(ui, game);
        BuildPrompts(ui, stages);
        // Starts empty, to be filled in by the game. Its depth of 40 is higher than the food's 30
        // and 31 and the prompts' 35 and 36.
        game.turnText = SceneKit.Label(ui, "Turn", L.Turn, 34, L.Ink, "", depth: 40);
        game.inGameObj = page;
    }

    // The child walks in from the left.
    private static void BuildBody00(Transform ui, MyBodyController game)
    {
        var body = new SceneObject("Body00", ui);
        // A fully transparent panel that only groups the parts, so torso and head are placed
        // relative to the figure. The clip below moves the whole body object.
        var figure = SceneKit.Panel(body.Transform, "Figure", L.Body00, Color.White.WithAlpha(0f), depth: 1);
        SceneKit.Card(figure.Transform, "Torso", L.Torso00, StickColours.Green.Color, StickColours.Green.Dark, 5, depth: 2, roundness: 0.4f);
        var head = SceneKit.Card(figure.Transform, "Head", L.Head00, L.Skin, L.SkinEdge, 5, depth: 3, roundness: 1f);
        Face(head.Transform, 0.4f, depth: 4);
        game.body00 = body;
        // The walk takes the first half of the clip and the second half bobs in place. x runs from
        // -700 at `u` = 0 to 0 at 0.5, and y rises by up to 12 six times over the clip. At `u` =
        // 0.25, x is -350 and y is 12.
        game.body00Ani = Clips(body, (_, u) => body.Transform.LocalPosition = new Vector3((1f - MathF.Min(1f, u * 2f)) * -700f, 12f * Wave(u * 6f % 1f), 0),
            "intro_ani_body_00", ("intro_ani_body_00", L.BodyIntro00));
    }

    // A close face that opens its mouth.
    private static void BuildBody01(Transform ui, MyBodyController game)
    {
        var body = new SceneObject("Body01", ui);
        var head = SceneKit.Card(body.Transform, "Face", L.Body01, L.Skin, L.SkinEdge, 6, depth: 1, roundness: 1f);
        var mouth = Face(head.Transform, 1.6f, depth: 2);
        // Covers the face at a greater depth than the eyes and mouth and starts fully transparent,
        // so it shows nothing until its colour is changed.
        game.boody01Img = SceneKit.Panel(head.Transform, "Shade", Place.FullScreen, Color.White.WithAlpha(0f), depth: 5, roundness: 1f);
        game.body01 = body;
        // Only the mouth's height changes, from 0.4 of its full size to all of it, so the face and
        // eyes stay still while it opens.
        game.body01Ani = Clips(body, (_, u) => mouth.Transform.LocalScale = new Vector3(1f, 0.4f + 0.6f * u, 1f),
            "intro_ani_body_01", ("intro_ani_body_01", L.BodyIntro01));
    }

    /// <summary>
    /// Draws two eyes and a mouth scaled against 1.6, the size at which the layout's numbers apply
    /// unchanged; a size of 0.4 gives a quarter of them. The right eye reuses the left eye's offset
    /// with x negated. The mouth is returned so that a caller can animate it.
    /// </summary>
    private static UIBox Face(Transform head, float size, int depth)
    {
        SceneKit.Panel(head, "EyeL", L.Eye.Moved(L.EyeLeft * size / 1.6f) with { Size = L.Eye.Size * size / 1.6f }, L.Ink, depth, roundness: 1f);
        SceneKit.Panel(head, "EyeR", L.Eye.Moved(L.EyeLeft * new Vector2(-1, 1) * size / 1.6f) with { Size = L.Eye.Size * size / 1.6f }, L.Ink, depth, roundness: 1f);
        return SceneKit.Card(head, "Mouth", L.Mouth01 with { Size = L.Mouth01.Size * size / 1.6f, Offset = L.Mouth01.Offset * size / 1.6f }, Color.Lerp(L.Lips, Color.Black, 0.3f), L.Lips, 4, depth, roundness: 1f);
    }

    // The inside view: mouth, stomach, small and large intestine, each edged in its stick's colour.
    private static void BuildBody02(Transform ui, MyBodyController game, BodyMoveController stages)
    {
        var body = new SceneObject("Body02", ui);
        var torso = SceneKit.Card(body.Transform, "Torso", L.Torso02, L.Skin, L.SkinEdge, 6, depth: 1, roundness: 0.3f).Transform;
        SceneKit.Card(torso, "Mouth", L.Mouth02, L.Lips, StickColours.Green.Color, 8, depth: 2, roundness: 1f);
        stages.mouthImgObj = SceneKit.Panel(torso, "MouthOpen", L.MouthOpen, Color.Lerp(L.Lips, Color.Black, 0.5f), depth: 3, roundness: 1f).SceneObject;
        // One half-transparent mask per food, in the order of `L.Foods`, so a food's index also
        // picks its mask. At 70 percent of the open mouth's size, each leaves a rim of the mouth
        // visible.
        game.foodMaskObj = L.Foods.Select((f, i) => (SceneObject?)SceneKit.Panel(torso, "FoodMask" + i, L.MouthOpen with { Size = L.MouthOpen.Size * 0.7f }, f.Color.WithAlpha(0.5f), depth: 4, roundness: 1f).SceneObject).ToArray();
        SceneKit.Panel(torso, "Throat", L.Throat, L.Lips.WithAlpha(0.5f), depth: 2, roundness: 1f);

        var stomach = SceneKit.Card(torso, "Stomach", L.Stomach, L.Lips.WithAlpha(0.7f), StickColours.Orange.Color, 10, depth: 2, roundness: 0.8f);
        // The organ names are picked from `Prompts` by position: 1 is the stomach, 2 the small
        // intestine and 3 the large one. Reordering that table would put the wrong names on the
        // organs here.
        Organ(stomach.Transform, Prompts[1].Organ);
        // Two pulses per clip, each growing the stomach by up to 12 percent: at `u` = 0.25 the
        // scale is 1.12, and at 0.5 it is back to 1.
        stages.gastricAni = Clips(stomach.SceneObject, (_, u) => Scale(stomach.Transform, 1f + 0.12f * Wave(u * 2f % 1f)), "in_01_gastric", ("in_01_gastric", L.GastricClip));

        stages.largeIntestineAni = Intestine(torso, "LargeIntestine", L.LargeIntestine, StickColours.Blue, Prompts[3].Organ, "in_03_move_");
        stages.smallIntestineAni = Intestine(torso, "SmallIntestine", L.SmallIntestine, StickColours.Yellow, Prompts[2].Organ, "in_02_move_");

        var big = new SceneObject("BigPieces", torso);
        // The array order is the order in which chewing hides the pieces, since the count from
        // `MyBodyRules.Pieces` starts at index 0.
        game.foodPieceBig = Enumerable.Range(0, L.BigPieces).Select(i =>
            (UIBox?)SceneKit.Card(big.Transform, "Big" + i, L.BigPieceGrid.PlaceOf(i, L.BigPieces, L.BigPiecesCenter), Color.White, L.Ink.WithAlpha(0.4f), 3, depth: 6, roundness: 0.5f)).ToArray();
        stages.foodPiecesBigAni = Clips(big, (_, u) => big.Transform.LocalPosition = new Vector3(0, 8f * Wave(u), 0), "food_pieces_big_ani_00", ("food_pieces_big_ani_00", L.PiecesClip));

        var small = new SceneObject("SmallPieces", torso);
        var pieces = new UIBox?[L.SmallPieces];
        var wobbles = new PopClip?[L.SmallPieces];
        for (int i = 0; i < pieces.Length; i++)
        {
            // The holder carries the grid position and is the pop clip's target, while the card
            // sits centred inside it. The wobble therefore acts around the piece's own centre and
            // leaves the card's placing alone.
            var holder = new SceneObject("Small" + i, small.Transform);
            holder.Transform.LocalPosition = new Vector3(L.SmallPieceGrid.CellCenter(i, L.SmallPieces), 0);
            pieces[i] = SceneKit.Card(holder.Transform, "Piece", Place.Center(L.SmallPieceGrid.Cell), Color.White, L.Ink.WithAlpha(0.4f), 2, depth: 7, roundness: 1f);
            wobbles[i] = Add(holder, new PopClip { target = holder.Transform, Length = L.PiecesClip, From = 1f, Overshoot = 0.3f });
        }
        game.foodPieceSmall = pieces;
        stages.smallPieceAnis = wobbles;
        // The fallback target for a clip name that has no entry in `L.PiecePlaces`. The lookup
        // itself needs this key to exist, or building the scene throws.
        var from = L.PiecePlaces["food_pieces_ani_00_00"];
        // Each call moves the group from where it stands now, not from a stored start, so a clip
        // can follow on from wherever the last one ended. The steps compound: towards a target 100
        // away, calls at `u` = 0.5 and then 1 give 50 and then 100. The target is reached exactly
        // when `u` is 1.
        stages.foodPiecesSmallAni = Clips(small, (clip, u) =>
        {
            var to = L.PiecePlaces.GetValueOrDefault(clip, from);
            var at = Vector2.Lerp(new Vector2(small.Transform.LocalPosition.X, small.Transform.LocalPosition.Y), to, u);
            small.Transform.LocalPosition = new Vector3(at, 0);
        }, "food_pieces_ani_00_00", [.. L.PiecePlaces.Keys.Select(k => (k, L.PiecesClip))]);

        game.body02 = body;
        // Pans the inside view vertically to the clip's height, again starting from the current
        // position. From y = 0 to 300, calls at `u` = 0.5, 0.75 and 1 give 150, 262.5 and 300. A
        // clip without an entry uses the current y as its target, so the view stays put. The intro
        // has its own length, and the other pans share `L.BodyPan`.
        game.body02Ani = Clips(body, (clip, u) =>
        {
            float y = body.Transform.LocalPosition.Y;
            float to = L.Body02Pans.GetValueOrDefault(clip, y);
            body.Transform.LocalPosition = new Vector3(0, y + (to - y) * u, 0);
        }, "intro_ani_body_02", [.. L.Body02Pans.Keys.Select(k => (k, k == "intro_ani_body_02" ? L.BodyIntro02 : L.BodyPan))]);
    }

    private static void Organ(Transform organ, string name) =>
        SceneKit.Label(organ, "Name", L.OrganName, 30, L.Ink, name, depth: 20);

    // An intestine whose bars fill one by one: clip n shows n of the eleven bars in the food's colour.
    private static StageClip Intestine(Transform torso, string name, Place place, StickColour colour, string organ, string prefix)
    {
        var card = SceneKit.Card(torso, name, place, L.Lips.WithAlpha(0.35f), colour.Color, 10, depth: 2, roundness: 0.5f);
        Organ(card.Transform, organ);
        var bars = Enumerable.Range(0, L.IntestineBars)
            .Select(i => SceneKit.Panel(card.Transform, "Bar" + i, L.IntestineBar.PlaceOf(i, L.IntestineBars, new Vector2(0, -20)), colour.Color.WithAlpha(0.25f), depth: 3, roundness: 1f)).ToArray();
        // Twelve clips for eleven bars: number 00 is the empty state and each later number lights
        // one bar more. `NeededClips` lists the same twelve names, so the two counts must change
        // together.
        var clips = Enumerable.Range(0, 12).Select(n => (MyBodyRules.Numbered(prefix, n), L.IntestineStep)).ToArray();
        return Clips(card.SceneObject, (clip, u) =>
        {
            // Takes the number from what follows the prefix: `in_02_move_07` gives 7. Text that is
            // not a number gives 0, which lights nothing. The clip name must be at least as long
            // as the prefix, or taking the slice throws.
            int n = int.TryParse(clip.AsSpan(prefix.Length), out int v) ? v : 0;
            // Bars before the newest are solid from the start, and the newest turns solid once the
            // clip is past its middle. For n = 3, bars 0 and 1 are solid, bar 2 joins after `u` =
            // 0.5 and the rest stay at a quarter alpha. The colour is the stick's throughout; only
            // the alpha changes.
            for (int i = 0; i < bars.Length; i++) bars[i].Color = colour.Color.WithAlpha(i < n - 1 || (i == n - 1 && u > 0.5f) ? 1f : 0.25f);
            Scale(card.Transform, 1f + 0.05f * Wave(u));
        }, MyBodyRules.Numbered(prefix, 0), clips);
    }

    // The end: a toilet, the poo that drops in, and its sparkle.
    private static void BuildBody03(Transform ui, MyBodyController game, BodyMoveController stages)
    {
        var body = new SceneObject("Body03", ui);
        game.body03InImg00 = SceneKit.Panel(body.Transform, "Back", L.Body03In00, Color.White.WithAlpha(0f), depth: 0, roundness: 0f);
        var toilet = SceneKit.Card(body.Transform, "Toilet", L.Toilet03, L.Toilet, SceneKit.Grey, 6, depth: 1, roundness: 0.4f);
        SceneKit.Panel(toilet.Transform, "Bowl", L.ToiletBowl, SceneKit.Grey.WithAlpha(0.5f), depth: 2, roundness: 1f);
        game.body03InImg01 = SceneKit.Panel(body.Transform, "Glow", L.Body03In01, Color.White.WithAlpha(0f), depth: 3, roundness: 1f);
        // Three small pulses per clip, each up to 6 percent, applied to the toilet card only, so
        // the back, the glow and the poo keep their size.
        game.body03Ani = Clips(toilet.SceneObject, (_, u) => Scale(toilet.Transform, 1f + 0.06f * Wave(u * 3f % 1f)), "body_03_ani", ("body_03_ani", L.PooBody));

        var poo = new SceneObject("Poo", body.Transform);
        game.pooImg = Poo(poo.Transform, "PooImg", L.Poo, depth: 5);
        // The position depends on `u` alone, so a replay starts from `L.PooStart` again. The size
        // grows from nothing to full by the middle of the clip and then holds while the fall goes
        // on.
        game.body03PooAni = Clips(poo, (_, u) =>
        {
            poo.Transform.LocalPosition = new Vector3(Vector2.Lerp(L.PooStart, L.PooEnd, u), 0);
            Scale(poo.Transform, MathF.Min(1f, u * 2f));
        }, "poo_drop", ("poo_drop", L.PooDrop));

        var fx = SceneKit.Panel(body.Transform, "PooFx", L.PooFx, L.Sparkle, depth: 4, roundness: 1f);
        stages.pooFx = fx.SceneObject;
        // Grows from 0.6 to 1.2 of its size over `L.PooDrop`, the same length as the fall, so the
        // two keep step when started together.
        stages.pooFxAni = Clips(fx.SceneObject, (_, u) => Scale(fx.Transform, 0.6f + 0.6f * u), "poo_fx", ("poo_fx", L.PooDrop));
        // Hidden from the start; the stage controller holds both the object and its player, so it
        // can show the sparkle and run its clip.
        fx.SceneObject.SetActive(false);
        game.body03 = body;
    }

    private static void BuildFood(Transform ui, MyBodyController game)
    {
        var food = new SceneObject("Food", ui);
        // The offset sits on the holder and the plate is centred inside it, so the intro's scaling
        // grows the food around its own middle instead of sliding it across the page.
        food.Transform.LocalPosition = new Vector3(L.Food.Offset, 0);
        var plate = SceneKit.Card(food.Transform, "FoodImg", Place.Center(L.Food.Size), Color.White, L.Ink.WithAlpha(0.5f), 5, depth: 30, roundness: 1f);
        game.foodImg = plate;
        game.foodPicture = SceneKit.Picture(plate.Transform, "FoodPicture", L.FoodPicture, null, depth: 31);
        game.foodName = SceneKit.Label(plate.Transform, "Name", L.FoodName, 34, L.Ink, "", depth: 31);
        game.foodObj = food;
        // Runs ahead of a straight line but never beyond full size: the scale is 0 at the start,
        // 0.7 at `u` = 0.5 and exactly 1 at the end.
        game.foodAni = Clips(food, (_, u) => Scale(food.Transform, u + 0.2f * Wave(u)), "intro_ani_food", ("intro_ani_food", L.FoodIntro));
    }

    // One prompt per organ in its stick's colour, and the prompt for all four sticks at the end.
    private static void BuildPrompts(Transform ui, BodyMoveController stages)
    {
        // Filled in the order of `Prompts`, which the four assignments after the loop rely on:
        // green, orange, yellow, blue. A reordered table would show the wrong stick's prompt in a
        // stage.
        var pops = new PopClip[Prompts.Length];
        for (int i = 0; i < Prompts.Length; i++)
        {
            var (id, phrase, fallback, _) = Prompts[i];
            // The null check is suppressed, so each id in `Prompts` needs an entry in
            // `StickColours`.
            var colour = StickColours.Of(id)!;
            var holder = new SceneObject("StickPop" + id, ui);
            holder.Transform.LocalPosition = new Vector3(SceneKit.CenterOnDesign(L.Prompt), 0);
            var card = SceneKit.Card(holder.Transform, "Card", Place.Center(L.Prompt.Size), Color.White, colour.Color, 8, depth: 35, roundness: 0.5f);
            SceneKit.StickBadge(card.Transform, "Badge", L.PromptBadge, id, depth: 36);
            SceneKit.Phrase(card.Transform, "Text", L.PromptText, 34, L.Ink, phrase, fallback, depth: 36);
            pops[i] = Add(holder, new PopClip { target = holder.Transform, Length = L.PromptClip });
            holder.SetActive(false);
        }
        stages.stickPopGreenAni = pops[0];
        stages.stickPopOrangeAni = pops[1];
        stages.stickPopYellowAni = pops[2];
        stages.stickPopBlueAni = pops[3];

        var all = new SceneObject("StickPopAll", ui);
        all.Transform.LocalPosition = new Vector3(SceneKit.CenterOnDesign(L.Prompt), 0);
        var allCard = SceneKit.Card(all.Transform, "Card", Place.Center(L.Prompt.Size), Color.White, L.Poos[0], 8, depth: 35, roundness: 0.5f);
        // The grid is laid out for four badges whatever the list holds, so a change in the number
        // of sticks needs the 4 changed too.
        for (int i = 0; i < StickColours.Ids.Count; i++)
            SceneKit.StickBadge(allCard.Transform, "Badge" + StickColours.Ids[i], L.AllBadges.PlaceOf(i, 4, L.AllBadgesCenter), StickColours.Ids[i], depth: 36);
        SceneKit.Phrase(allCard.Transform, "Text", L.AllText, 28, L.Ink, AllPhrase, "아무 스틱이나 흔들어 응가를 해요!", depth: 36);
        stages.stickPopAllObj = all;
        stages.stickPopAllAni = Add(all, new PopClip { target = all.Transform, Length = L.PromptClip });
        all.SetActive(false);
    }

    // ---- the score board ----

    private static MyBodyTeamController BuildBoard(Transform pages, MyBodyController game, MyBodyEndPageController end, ClassicKit kit)
    {
        var page = new SceneObject("TeamPage", pages);
        var ui = page.Transform;
        SceneKit.Panel(ui, "Back", Place.FullScreen, L.BoardBack, roundness: 0f);
        SceneKit.Phrase(ui, "Title", L.BoardTitle, 44, L.Ink, BoardPhrase, "누가 누가 응가를 했을까요?", depth: 1);
        var team = new MyBodyTeamController { myBodyController = game, myBodyEndPageCon = end, pooSprites = L.Poos };
        // One row per food, not per turn, so the board never limits the game below the number of
        // foods. `SetTeamScore` passes `playerNum` along when it finishes a row, since there can
        // be more rows than turns.
        int rows = L.Foods.Length;
        team.teamUIs = new MyBodyTeamController.TeamUI[rows];
        for (int k = 0; k < rows; k++)
        {
            var bg = SceneKit.Card(ui, "TeamRow" + k, L.BoardRows.PlaceOf(k, rows, L.BoardRowsCenter), Color.White, L.SkinEdge, 3, depth: 1, roundness: 0.5f);
            SceneKit.Label(bg.Transform, "Name", L.RowName, 30, L.Ink, L.TurnName(k), depth: 2);
            // Groups the food name, its picture and the poo under one object, which the shared
            // board row takes as its result and can therefore show or hide as a whole.
            var result = new SceneObject("Result", bg.Transform);
            var food = SceneKit.Label(result.Transform, "Food", L.RowFood, 30, L.Ink, "", depth: 2);
            var foodPicture = SceneKit.Picture(result.Transform, "FoodPicture", L.RowFoodPicture, null, depth: 2);
            var poo = Poo(result.Transform, "Poo", L.RowPoo, depth: 2);
            // The rows' buttons share one handler that is not told which row was pressed; a flag
            // in the board controller ignores further presses until the start routine has finished
            // its fades.
            var start = SceneKit.Button(bg.Transform, "StartButton" + k, L.RowStart, QiroPopupLayout.YesColor, "시작!", 30, 3, team.StartButton, kit.ButtonClick);
            team.teamUIs[k] = new MyBodyTeamController.TeamUI
            {
                row = new TeamBoardRow { bgObj = bg.SceneObject, startBtn = start.SceneObject, resultObj = result },
                pooImage = poo,
                foodText = food,
                foodImage = foodPicture,
            };
        }
        SceneKit.Button(ui, "ResultButton", L.ResultButton, QiroPopupLayout.NoColor, "결과 보기", team.ResultButton, kit.ButtonClick);
        page.AddComponent(team);
        // The game keeps the page object because it is switched off from outside: the start
        // routine runs on the game and hides the board between its two fades.
        game.teamObj = page;
        return team;
    }

    // ---- the end page: one turn on its own, or every turn in a grid ----

    private static MyBodyEndPageController BuildEndPage(Transform pages, MyBodyController game, ClassicKit kit)
    {
        var page = new SceneObject("EndPage", pages);
        var ui = page.Transform;
        SceneKit.Panel(ui, "Back", Place.FullScreen, L.BoardBack, roundness: 0f);
        var end = new MyBodyEndPageController { myBodyController = game };

        // Two alternative layouts under one page, one card on its own or a grid of cards. Both are
        // built here and handed over as `typeObj00` and `typeObj01`, so the controller can choose
        // between them.
        var single = new SceneObject("SingleTurn", ui);
        end.endPageText00 = SceneKit.Phrase(single.Transform, "EndText00", L.EndText, 50, L.Ink, "");
        end.teamType00 = EndCell(single.Transform, "Turn0", L.SingleCard, L.SinglePoo, 0);

        var several = new SceneObject("SeveralTurns", ui);
        end.endPageText01 = SceneKit.Phrase(several.Transform, "EndText01", L.EndText, 50, L.Ink, "");
        end.teamGridImg = SceneKit.Card(several.Transform, "TeamGrid", L.TeamGrid, L.Skin.WithAlpha(0.4f), L.SkinEdge.WithAlpha(0.6f), 3, depth: 0, roundness: 0.05f).SceneObject;
        int cells = L.Foods.Length;
        // As on the board, one cell per food. The length of this array is also one of the limits
        // on the number of turns in `CheckedTurns`.
        end.teamUIs = Enumerable.Range(0, cells).Select(k => EndCell(several.Transform, "Turn" + k, L.EndCells.PlaceOf(k, cells, L.EndCellsCenter), L.CellPoo, k)).ToArray();
        end.typeObj00 = single;
        end.typeObj01 = several;

        // Replay is handled by the end page itself, but quitting goes straight to the game
        // controller.
        kit.EndButtons(ui, L.ReplayButton, L.QuitButton, end.ReplayButton, game.QuitButton);
        page.AddComponent(end);
        game.endPageObj = page;
        return end;
    }

    /// <summary>
    /// Builds one turn's card for both layouts; only the card's place and the poo's place differ.
    /// The food name and picture start empty, and the returned record gives the controller the
    /// parts to fill in.
    /// </summary>
    private static MyBodyEndPageController.TeamUI EndCell(Transform parent, string name, Place place, Place poo, int turn)
    {
        var cell = SceneKit.Card(parent, name, place, Color.White, L.SkinEdge, 4, depth: 1, roundness: 0.2f);
        SceneKit.Label(cell.Transform, "Name", L.CardName, 28, L.Ink, L.TurnName(turn), depth: 2);
        var image = Poo(cell.Transform, "Poo", poo, depth: 2);
        var food = SceneKit.Label(cell.Transform, "Food", L.CardFood, 26, L.Ink, "", depth: 2);
        var foodPicture = SceneKit.Picture(cell.Transform, "FoodPicture", L.CardFoodPicture, null, depth: 2);
        return new MyBodyEndPageController.TeamUI { teamObj = cell.SceneObject, pooImage = image, foodText = food, foodImage = foodPicture };
    }

    // The poo picture at a place, its widget's colour the poo's brown, its face over it untinted.
    private static Image Poo(Transform parent, string name, Place place, int depth)
    {
        var poo = SceneKit.Picture(parent, name, place, MyBodyArt.Poo(place.Size), depth);
        // The tint sits on the body picture, the widget whose colour the board replaces with the
        // turn's own poo colour. The face is a separate child picture, so it needs no matching
        // change.
        poo.Color = L.Poos[0];
        SceneKit.Picture(poo.Transform, "Face", Place.Center(place.Size), MyBodyArt.PooFace(place.Size), depth + 1);
        return poo;
    }

    private static void BuildFade(Transform ui, MyBodyController game)
    {
        // The call returns the fade's player and hands out the layer object it works on; the game
        // needs both, one to run the fade and one to reach the layer.
        game.screenFxAni = ScreenFade.Over(ui, L.Fade, L.FadeClip, out var layer);
        game.screenFxObj = layer;
    }
}
