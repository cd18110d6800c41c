/*
 * Builds the whole traffic police scene in code: the shared kit, the road with its four lanes, one
 * car for each lane, the officer, and the UI laid over them. Build works top down and hands each
 * finished piece to the Kesh_TrafficArrangementMgr that the kit created, so the manager finds its
 * objects by field and by list index. Lane numbers 0 to 3 tie together the car positions, cars,
 * marks, prompts and stick colours, and must keep the same meaning in all of them. The
 * introductions, boards, lit marks, cars and the crossing itself are left inactive when Build
 * returns. TrafficArt draws the simple pictures and keeps the disc and the square for reuse until
 * the engine resets.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.TrafficPolice;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.TrafficPolice.TrafficPoliceLayout;

[assembly: ContentGame<TrafficPoliceScene>(TrafficPoliceScene.Code)]

namespace StickPlay.Game.Contents.TrafficPolice;

/// <summary>The traffic police scene: the Kesh kit's shared part, the crossing with its four lanes and the officer, and the UI of signals, clock, introduction and boards.</summary>
public sealed class TrafficPoliceScene : IContentScene
{
    public const string Code = "qe_vo_zu_0030_v2en";

    /// <summary>
    /// These constants are phrase keys, not display text: the guide pages and SceneKit.Phrase take
    /// them by name, so a changed value must change in the phrase data too.
    /// </summary>
    public const string GuidePage1 = "traffic_guide_step01";
    public const string GuidePage2 = "traffic_guide_step02";
    public const string Intro1 = "traffic_intro_01";
    public const string Intro2 = "traffic_intro_02";
    public const string Prompt = "traffic_prompt_text";
    public const string BoardTitle = "traffic_board_title";
    public const string NextPlay = "traffic_next_play";
    public const string ShowResult = "traffic_show_result";

    /// <summary>
    /// Builds with the default layout and drops the manager; call the overload below to keep hold
    /// of it.
    /// </summary>
    public static void Build() => Build(L.Default);

    /// <summary>
    /// Takes every position and size that varies from the layout, which must hold at least one car
    /// length, since the car triggers are sized from entry 0.
    /// </summary>
    public static Kesh_TrafficArrangementMgr Build(TrafficPoliceLayout layout)
    {
        // The kit comes first because it supplies the manager, camera and UI roots that everything
        // below is attached to.
        var kit = KeshKit.Build<Kesh_TrafficArrangementMgr>(new KeshSceneSetup
        {
            Background = L.Grass,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage1, guideSprite = KitPictures.GesturePicture(KitPictures.Gesture.Lift, "traffic_guide_01") },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage2, guideSprite = KitPictures.GesturePicture(KitPictures.Gesture.Lift, "traffic_guide_02"), teacherNum = 1 },
            ],
            Music = [AudioClip.Load("traffic_bgm_main"), AudioClip.Load("traffic_bgm_game"), AudioClip.Load("traffic_bgm_result")],
            ButtonSound = AudioClip.Load("traffic_button"),
            TouchSound = AudioClip.Load("traffic_touch"),
            MotionGuideState = KeshMotionGuide.V_Move,
        });
        var mgr = kit.Manager;
        // The camera is fitted to the layout's own world area, so another layout changes what is
        // in view without further edits here.
        SceneKit.FitArea(kit.Camera, layout.WorldArea);

        // Road, officer and cars share this one root, so the manager can show or hide the crossing
        // through m_Game alone.
        var game = new SceneObject("Game");
        mgr.m_Game = game;
        var g = game.Transform;
        TrafficArt.Box(g, "Road", new Vector2(0, -2), new Vector2(8.6f, 14f), L.Road, 0);
        TrafficArt.Box(g, "Crossing", layout.Crossing, new Vector2(40f, layout.CrossingSize.Y), L.Road, 0);
        // Three stripes at x = -2, 0 and 2 mark the borders between four lanes; they use order 1
        // to lie over the road's order 0.
        for (int k = 0; k < 3; k++)
            TrafficArt.Box(g, "Lane" + k, new Vector2(-2 + 2 * k, -3.5f), new Vector2(0.08f, 9f), L.Stripe, 1);
        // The nine patches run from x = -4 to 4 in steps of 1, all at y = -3.2 + 1.5 - 1.2 = -2.9.
        for (int k = 0; k < 9; k++)
            TrafficArt.Box(g, "Zebra" + k, new Vector2(-4 + k, -3.2f + 1.5f - 1.2f), new Vector2(0.5f, 0.5f), L.Stripe, 1);
        mgr.m_PoliceAni = Police(g, layout);
        // One picture for each car length, drawn once. The same array goes to the cars and to the
        // manager's result list, so a body index picks the same picture in both.
        var bodies = Enumerable.Range(0, layout.CarLengths.Length).Select(k => TrafficArt.CarBody("traffic_car_" + k, layout.CarWidth, layout.CarLengths[k])).ToArray();
        for (int lane = 0; lane < 4; lane++)
        {
            // Each lane gets an anchor at its layout point, and the car hangs below it, so the
            // car's own positions are relative to its lane.
            var at = new SceneObject("CarPos" + lane, g);
            at.Transform.LocalPosition = new Vector3(layout.Lane(lane), 0);
            mgr.m_CarPos[lane] = at.Transform;
            mgr.m_CarObjs[lane] = CarTemplate(at.Transform, layout, lane, bodies);
        }
        mgr.m_ResultCarImgList = bodies;
        mgr.m_GameDataList = Signals();

        var screen = kit.GameUI.Transform;
        var sub = new SceneObject("SubGameUI", screen);
        mgr.m_SubGameUI = sub;
        // UI for one lane per turn. The lane index also picks the stick colour, so mark, prompt
        // and car of a lane match.
        for (int lane = 0; lane < 4; lane++)
        {
            var colour = StickColours.All[lane];
            var place = layout.Marks.PlaceOf(lane, 4, layout.MarksAt);
            // The dark card stays visible as the unlit signal; the bright one takes the same place
            // in front and starts hidden, so lighting a signal only means activating it.
            SceneKit.Card(sub.Transform, "MarkBack" + lane, place, new Color(0.15f, 0.15f, 0.18f), colour.Dark, 5, 5, roundness: 1f);
            var mark = SceneKit.Card(sub.Transform, "Mark" + lane, place, colour.Color, Color.White, 6, 6, roundness: 1f).SceneObject;
            mark.SetActive(false);
            mgr.m_MarkUI[lane] = mark;
            // The prompt takes its x from the lane's world position converted to UI space, which
            // keeps it in line with the lane, while its y is the same for all four.
            var pop = SceneKit.Card(sub.Transform, "StickGuidePop" + lane, Place.Center(layout.PromptSize, new Vector2(layout.Ui(layout.Lane(lane)).X, layout.PromptY)), Color.White, colour.Color, 6, 7, roundness: 0.5f);
            SceneKit.Phrase(pop.Transform, "Text", Place.Center(layout.PromptSize - new Vector2(16, 10)), 28, L.Ink, Prompt, depth: 8);
            pop.SceneObject.SetActive(false);
            mgr.m_StickGuidePopList[lane] = pop.SceneObject;
        }
        var clock = SceneKit.Card(sub.Transform, "Clock", layout.TimeText, Color.White, L.Ink, 4, 5, roundness: 0.4f);
        // The starting text equals TrafficRules.PlayTime: 90 seconds is one minute thirty. Change
        // both together.
        mgr.m_TimeText = SceneKit.Label(clock.Transform, "TimeText", Place.Center(layout.TimeText.Size - new Vector2(10, 6)), 44, L.Ink, "01:30", 6);

        mgr.m_IntroAni1 = Card(kit.UI, "IntroAni1", layout, Intro1);
        mgr.m_IntroAni2 = Card(kit.UI, "IntroAni2", layout, Intro2);
        // The chain climbs from the new panel back to its parent, so m_FadeAni holds the layer and
        // not the veil; switching the layer off takes the veil with it.
        mgr.m_FadeAni = SceneKit.Panel(SceneKit.Layer(kit.UI, "FadeAni", 60).Transform, "Veil", Place.FullScreen, new Color(1, 1, 1, 0.85f), roundness: 0f).SceneObject.Transform.Parent!.SceneObject;
        mgr.m_FadeAni.SetActive(false);
        TeamBoard(kit.UI, layout, mgr);
        FinalResult(kit.Result.Transform, layout, mgr);

        mgr.m_VoiceClip1 = AudioClip.Load("traffic_voice_01");
        mgr.m_VoiceClip2 = AudioClip.Load("traffic_voice_02");
        mgr.m_PoliceClip = AudioClip.Load("traffic_police");
        mgr.m_CarMoveClip = AudioClip.Load("traffic_car_move");
        mgr.m_CarEventClip = AudioClip.Load("traffic_horn");
        mgr.m_CarBrakeClip = AudioClip.Load("traffic_brake");
        mgr.m_MarkStartClip = AudioClip.Load("traffic_mark_start");
        mgr.m_MarkEndClip = AudioClip.Load("traffic_mark_end");
        mgr.m_TimeEndClip = AudioClip.Load("traffic_time_end");
        // Hidden last, once everything hangs below it; the cars and the officer do not show until
        // m_Game is activated.
        game.SetActive(false);
        return mgr;
    }

    /// <summary>The signals by age: one colour at a time for the youngest, pairs, then pairs and threes.</summary>
    private static List<GameDataList> Signals()
    {
        // Wraps a set of colours as one signal; the colours in one call belong to the same signal.
        static GameData D(params MarkList[] m) => new() { m_MarkList = [.. m] };
        // Short names for the tables below. The ages stand in the order 3, 4, 5, which agrees with
        // the indices 0, 1, 2 of TrafficRules.AgeIndex. Age 4 lists all six pairs of four colours;
        // age 5 lists all four threes and then two of the pairs.
        var (b, y, o, gr) = (MarkList.Blue, MarkList.Yellow, MarkList.Orange, MarkList.Green);
        return
        [
            new() { m_AgeName = "3", m_MarkList = [D(b), D(y), D(o), D(gr)] },
            new() { m_AgeName = "4", m_MarkList = [D(b, y), D(o, gr), D(b, o), D(y, gr), D(b, gr), D(y, o)] },
            new() { m_AgeName = "5", m_MarkList = [D(b, y, o), D(y, o, gr), D(b, o, gr), D(b, y, gr), D(b, gr), D(y, o)] },
        ];
    }

    /// <summary>A car of one lane: its body and rear triggers on a 2D body, the drives across the crossing ending in CarEnd, and the held mark.</summary>
    private static Kesh_TrafficCarObj CarTemplate(Transform at, TrafficPoliceLayout layout, int lane, Sprite[] bodies)
    {
        var obj = new SceneObject("Car" + lane, at);
        // The start point is local to the lane's anchor, so one Spawn value serves all four lanes.
        obj.Transform.LocalPosition = new Vector3(layout.Spawn, 0);
        var car = obj.AddComponent<Kesh_TrafficCarObj>();
        // The car type is the lane number, the same number that picks its colour below.
        car.m_CarType = lane;
        var body = obj.AddComponent<Rigidbody2D>();
        // Kinematic with no gravity: the body is there for trigger contacts, while movement comes
        // from the animation clips and from code, not from forces.
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        car.m_BoxCollider2D = obj.AddComponent<BoxCollider2D>();
        car.m_BoxCollider2D.IsTrigger = true;
        // Sized for body 0 to begin with, matching the sprite set below. TrafficRules.Body holds
        // the sizes for the other kinds, and its null result means these stay.
        car.m_BoxCollider2D.Size = new Vector2(layout.CarWidth, layout.CarLengths[0]);
        car.m_SubBoxCollder2D = obj.AddComponent<BoxCollider2D>();
        car.m_SubBoxCollder2D.IsTrigger = true;
        car.m_SubBoxCollder2D.Size = new Vector2(layout.CarWidth * 0.6f, 0.4f);
        // The rear is a child of its own so that its tag tells it apart from the car's other
        // triggers. It sits half a car length below the centre, on the rear edge, and its 0.3 high
        // trigger reaches 0.15 to either side of that edge.
        var bottom = new SceneObject("Bottom", obj.Transform) { Tag = Kesh_TrafficCarObj.BottomTag };
        bottom.Transform.LocalPosition = new Vector3(0, -layout.CarLengths[0] / 2, 0);
        var rear = bottom.AddComponent<BoxCollider2D>();
        rear.IsTrigger = true;
        rear.Size = new Vector2(layout.CarWidth, 0.3f);
        var img = obj.AddComponent<SpriteRenderer>();
        // The body pictures are white, so this tint alone gives the car its lane colour.
        img.Color = StickColours.All[lane].Color;
        img.Sprite = bodies[0];
        img.SortingOrder = 5;
        car.m_CarImg = img;
        car.m_CarImgList = bodies;
        // The yellow disc has order 7, in front of the body's 5, and stays hidden until it is
        // switched on through m_CarEff.
        var eff = TrafficArt.Round(obj.Transform, "CarEff", Vector2.Zero, new Vector2(1.1f), new Color(1f, 0.9f, 0.2f), 7);
        eff.SceneObject.SetActive(false);
        car.m_CarEff = eff.SceneObject;
        car.m_CarAni = obj.AddComponent<Animator>();
        var controller = new AnimatorController("Car" + lane);
        // One state for each drive in the layout. State names count from 1 while the array counts
        // from 0, so Drives[0] plays as "carani1".
        for (int d = 0; d < layout.Drives.Length; d++)
        {
            var path = layout.Drives[d];
            var clip = new AnimationClip("carani" + (d + 1), layout.DriveTime);
            // Spreads the points evenly over the drive: with five points, point 2 falls at 2/4,
            // half of DriveTime. A path needs at least two points, as the divisor is its length
            // minus one.
            for (int k = 0; k < path.Length; k++) clip.Move(layout.DriveTime * k / (path.Length - 1), new Vector3(path[k], 0));
            // The event sits on the clip's last moment and calls CarEnd by name; without it
            // nothing in the clip would report that the drive is over.
            clip.Event(layout.DriveTime, nameof(Kesh_TrafficCarObj.CarEnd));
            controller.State(clip.Name, clip);
        }
        car.m_CarAni.Controller = controller;
        obj.SetActive(false);
        return car;
    }

    /// <summary>The officer at the crossing: a figure whose arms point the way of each wave, and a shrug at a near miss.</summary>
    private static Animator Police(Transform g, TrafficPoliceLayout layout)
    {
        var obj = new SceneObject("Police", g);
        obj.Transform.LocalPosition = new Vector3(layout.Police, 0);
        TrafficArt.Round(obj.Transform, "Body", Vector2.Zero, new Vector2(1.1f, 1.3f), L.Uniform, 10);
        TrafficArt.Round(obj.Transform, "Head", new Vector2(0, 0.95f), new Vector2(0.7f), L.Skin, 11);
        TrafficArt.Box(obj.Transform, "Cap", new Vector2(0, 1.3f), new Vector2(0.8f, 0.22f), L.Uniform, 12);
        // An empty pivot at the body's centre. The stick is 1.2 long and centred 0.6 away, so it
        // reaches from the pivot outwards, and turning the pivot swings the whole stick round its
        // inner end.
        var arm = new SceneObject("Arm", obj.Transform);
        TrafficArt.Box(arm.Transform, "Stick", new Vector2(0.6f, 0), new Vector2(1.2f, 0.18f), new Color(1f, 0.4f, 0.2f), 12);
        var ani = obj.AddComponent<Animator>();
        var controller = new AnimatorController("Police");
        (string Name, float Angle)[] waves = [("policeani_R2F", -30f), ("policeani_B2F", 30f), ("policeani_F2B", 150f), ("policeani_L2B", 210f)];
        // Each wave starts at 0 degrees, reaches its own angle at 0.3 s and comes to rest at 90 by
        // 0.8 s. The state names must stay equal to those TrafficRules.PoliceState returns, since
        // they are looked up by text.
        foreach (var (name, angle) in waves)
            controller.State(name, new AnimationClip(name, 0.8f).Turn(0, Vector3.Zero, "Arm").Turn(0.3f, new Vector3(0, 0, angle), "Arm").Turn(0.8f, new Vector3(0, 0, 90), "Arm"));
        // The near miss swings a little past the rest angle, 80 then 100, before it settles on 90.
        controller.State(TrafficRules.PoliceMiss, new AnimationClip(TrafficRules.PoliceMiss, 1f)
            .Turn(0, Vector3.Zero, "Arm").Turn(0.25f, new Vector3(0, 0, 80), "Arm").Turn(0.5f, new Vector3(0, 0, 100), "Arm").Turn(1f, new Vector3(0, 0, 90), "Arm"));
        // Idle holds 90 degrees, the angle at which all the other clips end, so going back to it
        // causes no jump.
        controller.State("idle", new AnimationClip("idle", 0.1f).Turn(0, new Vector3(0, 0, 90), "Arm"));
        controller.DefaultState = "idle";
        ani.Controller = controller;
        return ani;
    }

    /// <summary>
    /// Makes one introduction overlay, a dimmed layer with a single phrase on a card, and returns
    /// the layer hidden. Both introductions share it and differ only in name and phrase.
    /// </summary>
    private static SceneObject Card(Transform ui, string name, TrafficPoliceLayout layout, string phrase)
    {
        var layer = SceneKit.Layer(ui, name, 40);
        SceneKit.Blocker(layer.Transform, "Dim", new Color(0, 0, 0, 0.25f));
        var card = SceneKit.Card(layer.Transform, "Card", layout.IntroCard, Color.White, L.Uniform, 8, 1, roundness: 0.2f);
        SceneKit.Phrase(card.Transform, "Text", Place.Center(layout.IntroCard.Size - new Vector2(80, 60)), 44, L.Ink, phrase, depth: 2);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>The board after each play: an entry per play with its count, the next play's button, and the way to the final result.</summary>
    private static void TeamBoard(Transform ui, TrafficPoliceLayout layout, Kesh_TrafficArrangementMgr mgr)
    {
        var layer = SceneKit.Layer(ui, "TeamResultUI", 45);
        SceneKit.Blocker(layer.Transform, "Dim", SceneKit.Dim);
        SceneKit.Phrase(layer.Transform, "Title", layout.BoardTitle, 50, Color.White, BoardTitle, depth: 2);
        // Entries are added in play order, so the index in m_TeamResultList is the play's number
        // from 0.
        for (int i = 0; i < layout.Plays; i++)
        {
            var entry = Entry(layer.Transform, "TeamResult" + i, layout.Board.PlaceOf(i, layout.Plays, layout.BoardAt), 48);
            // Every entry's button calls the same manager method and says nothing of which entry
            // was pressed. Colours repeat after four, so play 4 has the colour of play 0. The
            // object is never null here because Entry always sets it.
            entry.m_TeamResultBtn = SceneKit.Button(entry.m_TeamResultObj!.Transform, "NextBtn", Place.Center(new Vector2(190, 64), new Vector2(0, -50)), StickColours.All[i % 4].Color, "", 0, 6, mgr.TeamResultReStartGameBtn);
            SceneKit.Phrase(entry.m_TeamResultBtn.Transform, "Text", Place.Center(new Vector2(180, 50)), 30, Color.White, NextPlay, depth: 8);
            mgr.m_TeamResultList.Add(entry);
        }
        var show = SceneKit.Button(layer.Transform, "ResultBtn", layout.ResultButton, L.Uniform, "", 0, 6, mgr.ResultPopOpen);
        SceneKit.Phrase(show.Transform, "Text", Place.Center(layout.ResultButton.Size - new Vector2(20, 10)), 34, Color.White, ShowResult, depth: 8);
        layer.SetActive(false);
        mgr.m_TeamResultUI = layer;
    }

    /// <summary>The final result: every play's count in a grid, under a frame of one row (up to five plays) or of two rows.</summary>
    private static void FinalResult(Transform result, TrafficPoliceLayout layout, Kesh_TrafficArrangementMgr mgr)
    {
        // The loop value is also the array index, and matches the 1 or 2 that
        // TrafficRules.ResultLayout returns; slot 0 is not filled here.
        for (int t = 1; t <= 2; t++)
        {
            // The first frame takes the rows needed for four entries, the second those needed for
            // all plays. Both are as wide as the full set, and the height grows with the rows: if
            // cell and gap add up to 100, two rows give 2 * 100 + 16 = 216.
            var rows = layout.Final.RowsFor(t == 1 ? 4 : layout.Plays);
            var size = new Vector2(layout.Final.Extent(layout.Plays).X + 30, rows * (layout.Final.Cell.Y + layout.Final.Gap.Y) + 16);
            var frame = SceneKit.Panel(result, "ResultPopUIType" + t, Place.Center(size, layout.FinalAt + new Vector2(0, (layout.Final.Cell.Y + layout.Final.Gap.Y) * (rows - 1) / 2f * (t == 1 ? 1 : 0))), new Color(0.9f, 0.94f, 1f), 3, roundness: 0.2f);
            mgr.m_ResultPopUIType[t] = frame.SceneObject;
            frame.SceneObject.SetActive(false);
        }
        // The entries are siblings of the frames, not children, so switching a frame does not
        // switch them; each starts hidden and must be activated for its own play. Depth 4 puts
        // them in front of the frames at 3.
        for (int i = 0; i < layout.Plays; i++)
        {
            var entry = Entry(result, "FinalResult" + i, layout.Final.PlaceOf(i, layout.Plays, layout.FinalAt), 36, depth: 4);
            entry.m_TeamResultObj!.SetActive(false);
            mgr.m_ResultList.Add(entry);
        }
    }

    /// <summary>
    /// One play's card, used by both boards. Picture and count are placed by fractions of the card:
    /// at 200 wide the picture is 60 wide around x = -44 and the count 80 wide around x = 40, so
    /// they do not overlap. Both sit above the middle, which leaves room below for the team board's
    /// button.
    /// </summary>
    private static TeamResultPopList Entry(Transform parent, string name, Place place, float fontSize, int depth = 3)
    {
        var card = SceneKit.Card(parent, name, place, Color.White, L.Uniform, 5, depth, roundness: 0.2f);
        var img = SceneKit.Widget<Image>(card.Transform, "Img", Place.Center(new Vector2(place.Size.X * 0.3f, place.Size.Y * 0.45f), new Vector2(-place.Size.X * 0.22f, place.Size.Y * 0.15f)), depth + 1);
        // The car pictures are white shapes: the entry tints its own.
        img.Color = L.Uniform;
        // The label has a parent of its own so that the count can be hidden apart from the card
        // and the picture.
        var text = new SceneObject("TextObj", card.Transform);
        var label = SceneKit.Label(text.Transform, "Count", Place.Center(new Vector2(place.Size.X * 0.4f, place.Size.Y * 0.4f), new Vector2(place.Size.X * 0.2f, place.Size.Y * 0.15f)), fontSize, L.Ink, "0", depth + 1);
        return new TeamResultPopList { m_TeamResultObj = card.SceneObject, m_TextObj = text, m_TeamResultText = label, m_TeamResultImg = img };
    }
}

/// <summary>The crossing's placeholder pictures: round and square sprites and car bodies drawn at run time.</summary>
public static class TrafficArt
{
    /// <summary>
    /// Drawn on first use and then shared by all the shapes; the reset hook clears them so that the
    /// next run draws its own.
    /// </summary>
    private static Sprite? s_Disc, s_Square;

    // Pictures belong to one run of the engine.
    static TrafficArt() => Engine.OnReset(() => s_Disc = s_Square = null);

    /// <summary>A car body seen from above, <paramref name="width"/> by <paramref name="length"/> units, with its windows cut out; a content file of that name wins.</summary>
    public static Sprite CarBody(string name, float width, float length)
    {
        const float ppu = 20;
        // The drawing grid has 20 pixels to a unit and the cast drops fractions: 1.5 by 2.03 units
        // becomes 30 by 40 pixels.
        var units = new Vector2((int)(width * ppu), (int)(length * ppu));
        // The shown size is worked out against the default layout's world area, also when the
        // scene is built with another layout.
        return Pictures.Draw(name, units, Pictures.WorldShown(new Vector2(width, length), TrafficPoliceLayout.Default.WorldArea), c =>
        {
            using var body = PicturePath.RoundRect(new RectF(0, 0, units.X, units.Y), 5);
            // The window bars are placed by fractions of the body, but their heights are fixed. On
            // a body 40 pixels long the front bar covers 25.8 to 31.8 and the rear one 10 to 14.
            using var front = PicturePath.Rect(new RectF(units.X * 0.18f, units.Y * 0.72f - 3, units.X * 0.64f, 6));
            using var back = PicturePath.Rect(new RectF(units.X * 0.18f, units.Y * 0.3f - 2, units.X * 0.64f, 4));
            using var windows = front.Union(back);
            // Subtracting the windows leaves real holes, so the road shows through them and the
            // tint colours only the bodywork.
            using var car = body.Difference(windows);
            c.Path(car, Color.White);
        }, ppu);
    }

    /// <summary>
    /// All discs share one sprite and differ only in size, colour and order, so nothing may alter
    /// the sprite itself.
    /// </summary>
    public static SpriteRenderer Round(Transform parent, string name, Vector2 at, Vector2 size, Color colour, int order) =>
        KeshWorldArt.Tinted(parent, name, at, size, colour, order, s_Disc ??= KeshWorldArt.Disc("traffic_disc"));

    public static SpriteRenderer Box(Transform parent, string name, Vector2 at, Vector2 size, Color colour, int order) =>
        KeshWorldArt.Tinted(parent, name, at, size, colour, order, s_Square ??= KeshWorldArt.Square("traffic_square"));
}
