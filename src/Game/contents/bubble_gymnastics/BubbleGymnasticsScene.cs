/*
 * Builds the whole gymnastics scene in code, from a layout of positions and sizes. KeshKit first
 * makes the manager and the shared UI, then Build(layout) adds each visual part and stores it in a
 * manager field. The private helpers build one part each under a given parent, while small clip
 * helpers supply their motion. One array of fruit pictures is shared by the bubbles, the score
 * panels and the result rows. While the result character eats, its clip events pass through
 * GymnastResultEater back to the manager.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.BubbleGymnastics;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.BubbleGymnastics.BubbleGymnasticsLayout;

[assembly: ContentGame<BubbleGymnasticsScene>(BubbleGymnasticsScene.Code)]

namespace StickPlay.Game.Contents.BubbleGymnastics;

/// <summary>Bubble gymnastics' scene: the Kesh kit's shared part, then the gym, the character, the bubble templates, the score panels and the result screen.</summary>
public sealed class BubbleGymnasticsScene : IContentScene
{
    /// <summary>
    /// Must stay a constant, because the assembly attribute above takes it as an argument and
    /// attributes accept only constant values.
    /// </summary>
    public const string Code = "qe_vo_zu_0034_cep6";

    /// <summary>
    /// These four are phrase names passed to the guide pages and to SceneKit.Phrase, not the
    /// wording that is shown.
    /// </summary>
    public const string GuidePhrase1 = "gymnastics_guide_01";
    public const string GuidePhrase2 = "gymnastics_guide_02";
    public const string TitlePhrase = "gymnastics_title_text";
    public const string ResultPhrase = "gymnastics_result_text";

    /// <summary>
    /// Builds with the default layout and drops the returned manager; call the other overload to
    /// keep hold of it.
    /// </summary>
    public static void Build() => Build(L.Default);

    /// <summary>
    /// Positions and sizes come from the layout passed in, but colours, scripts and scripted
    /// colours are static members, so a custom layout leaves them unchanged. GymnasticsArt also
    /// draws the fruits and arrows at the default layout's sizes.
    /// </summary>
    public static Kesh_GymnasticsMgr Build(BubbleGymnasticsLayout layout)
    {
        // The kit supplies the manager, the game UI and the root that everything below hangs from,
        // so this has to run first. The music clips carry no key in the list, only a position, so
        // keep the order main, game1, game2, game3, result.
        var kit = KeshKit.Build<Kesh_GymnasticsMgr>(new KeshSceneSetup
        {
            Background = L.Gym,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePhrase1, guideSprite = Shell.KitPictures.GesturePicture(Shell.KitPictures.Gesture.Tilt) },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePhrase2, guideSprite = GymnasticsArt.GuidePicture(), teacherNum = 1 },
            ],
            Music = [.. new[] { "main", "game1", "game2", "game3", "result" }.Select(n => AudioClip.Load("gymnastics_bgm_" + n))],
            ButtonSound = AudioClip.Load("gymnastics_button"),
            TouchSound = AudioClip.Load("gymnastics_touch"),
            MotionGuideState = KeshMotionGuide.H_Roll,
        });
        var mgr = kit.Manager;
        var screen = kit.GameUI.Transform;
        mgr.m_GamePlayUI = kit.GameUI;
        // Each of the two scripts has 40 steps: 36 single directions and four joint steps written
        // as T. The parser turns any letter other than U, D, L or R into a joint step, so a typing
        // slip there raises no error.
        mgr.m_GameList = L.Scripts();
        mgr.m_BubbleDefultColorList = L.ScriptedColours();
        // Holds six colours: 0 to 3 are the pale stick colours, 4 is the joint event and 5 the
        // normal floor. It has to be filled before the background panel below picks its colour
        // from it, and DefaultColour must be a valid index into it.
        mgr.m_EventColorList = L.BackColours();

        var back = SceneKit.Panel(screen, "CharacterEventBack", Place.FullScreen, mgr.m_EventColorList[Kesh_GymnasticsMgr.DefaultColour], roundness: 0f);
        mgr.m_CharacterEventBackImg = back;

        // Eight stars in a ring around the character's place. The group stays hidden until
        // something switches it on.
        var eventEff = SceneKit.Group(screen, "CharacterEventEff", layout.Character);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            // Only the width of EventEffSize counts, which keeps the ring round: 480 * 0.45 gives
            // a radius of 216. Star 2, a quarter turn on, lands at (0, 216), and with its half
            // size of 17 it stays inside the 480 square.
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * layout.EventEffSize.X * 0.45f;
            SceneKit.Panel(eventEff.Transform, "Star" + i, Place.Center(new Vector2(34), at), StickColours.All[i % 4].Color, 1, roundness: 1f);
        }
        eventEff.SetActive(false);
        mgr.m_CharacterEventEff = eventEff;

        // The place is given twice on purpose: the group is put at layout.Character, and the
        // exercise clips key absolute positions around that same point. If the two differed, the
        // figure would jump when a clip starts.
        mgr.m_CharacterAni = Character(screen, "Character", layout, layout.Character, Exercises(layout));

        // This one array goes to all bubbles, panels and result rows, so replacing an entry later
        // would change the picture for all of them.
        var items = GymnasticsArt.Items();
        var bubbles = new SceneObject("BubbleItmePos", screen);
        mgr.m_BubbleItmePos = bubbles.Transform;
        // The loop index is the colour index, so slot, lane and stick colour agree. Assigning by
        // index needs the manager's collection to have four slots already; the score panels and
        // result rows below rely on the same.
        for (int i = 0; i < 4; i++) mgr.m_BubbleItmeObj[i] = BubbleTemplate(screen, layout, i, items);

        for (int i = 0; i < 4; i++) mgr.m_ScoreUIList[i] = ScorePanel(screen, layout, i, items);

        var title = SceneKit.Layer(screen, "TitlePop", 20);
        var card = SceneKit.Card(title.Transform, "Card", layout.Title, L.Card, L.Edge, 10, roundness: 0.3f);
        // The text box is 80 by 60 units smaller than the card, 740 x 160 by default, which leaves
        // a margin of 40 at the sides and 30 above and below.
        SceneKit.Phrase(card.Transform, "Text", Place.Center(layout.Title.Size - new Vector2(80, 60)), 64, L.Ink, TitlePhrase, depth: 1);
        title.SetActive(false);
        mgr.m_TitlePop = title;

        // Hung from the root rather than from the game UI, so the result screen can show without
        // depending on the game UI being active.
        ResultScreen(kit.Root.Transform, layout, mgr, items);

        mgr.m_VoiceClip = AudioClip.Load("gymnastics_voice_intro");
        mgr.m_ReadyClip = AudioClip.Load("gymnastics_ready");
        mgr.m_EndClip = AudioClip.Load("gymnastics_end");
        mgr.m_EventClip = AudioClip.Load("gymnastics_event");
        mgr.m_BubbleTrueClip = AudioClip.Load("gymnastics_pop");
        mgr.m_BubbleFalseClip = AudioClip.Load("gymnastics_miss");
        // Voices are told apart by position: 0 up, 1 down, 2 side, 3 miss. Left and right have a
        // single side clip between them.
        mgr.m_GameVoiceClip = [.. new[] { "up", "down", "side", "miss" }.Select(n => AudioClip.Load("gymnastics_voice_" + n))];
        return mgr;
    }

    /// <summary>
    /// A bubble template of colour <paramref name="colour"/>: a clear film with a coloured rim around a fruit and
    /// the direction arrow, the ripening sparkle and the ripe glow. Stages move it up its lane; it stays hidden.
    /// </summary>
    private static Kesh_GymnasticBubble BubbleTemplate(Transform screen, BubbleGymnasticsLayout layout, int colour, Sprite?[] items)
    {
        // The colour indexes both the stick colours and LaneX, so it must be from 0 to 3.
        var stick = StickColours.All[colour];
        float x = layout.LaneX[colour], size = layout.BubbleSize;
        var obj = SceneKit.Group(screen, "BubbleItme" + colour, new Vector2(x, layout.BubbleFrom));
        var bubble = obj.AddComponent<Kesh_GymnasticBubble>();
        bubble.m_BubbleColorNum = colour;
        bubble.m_ItemImgList = items;

        var stages = new AnimatorController("Bubble" + colour);
        // Four directions with three stages give twelve states. The motion is the same for each
        // direction and only the state name differs; the joint step has no states here.
        foreach (var step in new[] { GymnasticsGameStep.Up, GymnasticsGameStep.Down, GymnasticsGameStep.Left, GymnasticsGameStep.Right })
        {
            // Each stage starts at the height and scale where the one before ended, so changing
            // state causes no jump. In lane 0 the bubble stays at x -500 and goes from y -200 at
            // scale 0.6, through -20 at 0.8, to 150 at 1, where it wobbles.
            stages.State(GymnasticsRules.StageState(step, 1), Rise(GymnasticsRules.StageState(step, 1), x, layout.BubbleFrom, layout.BubbleMid, 0.6f, 0.8f));
            stages.State(GymnasticsRules.StageState(step, 2), Rise(GymnasticsRules.StageState(step, 2), x, layout.BubbleMid, layout.BubbleTo, 0.8f, 1f));
            stages.State(GymnasticsRules.StageState(step, 3), Wobble(GymnasticsRules.StageState(step, 3), new Vector2(x, layout.BubbleTo)));
        }
        bubble.m_BubbleAni = obj.AddComponent<Animator>();
        bubble.m_BubbleAni.Controller = stages;

        // A second animator sits on this inner object, so popping or falling plays on top of the
        // lane movement instead of competing for the same transform. Every visible piece must be a
        // child of Body to follow both.
        var body = new SceneObject("Body", obj.Transform);
        var bt = body.Transform;
        // These clips work relative to the bubble's present place. A win swells to 1.35 and
        // shrinks to zero, so the bubble vanishes by itself; a miss drops 260 units and ends at
        // scale 0.4, still visible.
        bubble.m_BubbleActionAni = body.AddComponent<Animator>();
        // The first state is the one an animator starts in: a still bubble until it is popped or missed.
        bubble.m_BubbleActionAni.Controller = new AnimatorController("BubbleAction" + colour)
            .State("BubbleIdle", new AnimationClip("BubbleIdle", 1f).Resize(0, Vector3.One))
            .State("BubbleIdleWin", new AnimationClip("BubbleIdleWin", 0.4f).Resize(0, Vector3.One).Resize(0.2f, new Vector3(1.35f)).Resize(0.4f, Vector3.Zero))
            .State("BubbleIdleLose", new AnimationClip("BubbleIdleLose", 1.2f).Move(0, Vector3.Zero).Move(1.2f, new Vector3(0, -260, 0))
                .Resize(0, Vector3.One).Resize(1.2f, new Vector3(0.4f)));

        // Both effect discs are wider than the 150 unit film and lie at a lower depth, so they
        // show mainly as rims around it: 9 units for this one and 18.75 for the glow.
        var start = SceneKit.Panel(bt, "StartEff", Place.Center(new Vector2(size * 1.12f)), stick.Pale, 1, roundness: 1f);
        bubble.m_StartEff = start.SceneObject;
        var eff = SceneKit.Panel(bt, "Eff", Place.Center(new Vector2(size * 1.25f)), stick.Color, 1, roundness: 1f);
        eff.SceneObject.AddComponent<Animator>().Controller = new AnimatorController("Glow").State("glow", new AnimationClip("glow", 0.5f, ClipWrap.Loop)
            .Resize(0, Vector3.One).Resize(0.25f, new Vector3(1.08f)).Resize(0.5f, Vector3.One));
        bubble.m_Eff = eff.SceneObject;
        SceneKit.Card(bt, "Film", Place.Center(new Vector2(size)), L.Film, stick.Color, 8, 2, roundness: 1f);
        bubble.m_ItemImg = SceneKit.Widget<Image>(bt, "ItemImg", Place.Center(new Vector2(layout.ItemSize), new Vector2(0, size * 0.08f)), 3);
        SceneKit.Panel(bt, "Shine", Place.Center(new Vector2(size * 0.16f), new Vector2(-size * 0.26f, size * 0.26f)), Color.White, 4, roundness: 1f);
        // The arrow's centre is 45 units below the middle and the fruit's is 12 above. With
        // heights of 44 and 74 their edges meet at about y -24, so enlarging either one makes them
        // overlap.
        var arrow = SceneKit.Widget<Image>(bt, "Arrow", Place.Center(new Vector2(layout.ArrowSize), new Vector2(0, -size * 0.3f)), 4);
        bubble.m_DirectionImg = arrow;
        // The leading null shifts the arrows by one: Up is at index 1, Down at 2, Left at 3 and
        // Right at 4. Index 0 has no arrow.
        bubble.m_DirectionSprites = [null, .. new[] { GymnasticsGameStep.Up, GymnasticsGameStep.Down, GymnasticsGameStep.Left, GymnasticsGameStep.Right }.Select(GymnasticsArt.Arrow)];

        obj.SetActive(false);
        return bubble;
    }

    /// <summary>Score panel <paramref name="index"/>: the stick until the child's first pop, then the last fruit and the count.</summary>
    private static GymnastGameScoreUI ScorePanel(Transform screen, BubbleGymnasticsLayout layout, int index, Sprite?[] items)
    {
        var stick = StickColours.All[index];
        var size = layout.Scores.Cell;
        var panel = SceneKit.Card(screen, "ScoreUI" + index, Place.Center(size, layout.Score(index)), stick.Pale, stick.Color, 6, 5, roundness: 0.4f);
        var pt = panel.Transform;
        // StickUI and ScoreUI occupy the same panel area, so only one should be active at a time.
        // StickUI starts visible and ScoreUI is switched off below.
        var stickUI = new SceneObject("StickUI", pt);
        SceneKit.Card(stickUI.Transform, "Stick", Place.Center(new Vector2(size.Y * 0.28f, size.Y * 0.8f), new Vector2(-size.X * 0.25f, 0)), stick.Color, stick.Dark, 4, 6, roundness: 1f);
        SceneKit.Label(stickUI.Transform, "Name", Place.Center(new Vector2(size.X * 0.55f, size.Y * 0.6f), new Vector2(size.X * 0.15f, 0)), 34, stick.Dark, StickColours.NameOf(stick.Id), 6);
        var scoreUI = new SceneObject("ScoreUI", pt);
        // In the 220 x 96 panel the picture spans x -86.8 to -10 and the count -5.5 to 93.5, so
        // they sit side by side without touching.
        var img = SceneKit.Widget<Image>(scoreUI.Transform, "ScoreImg", Place.Center(new Vector2(size.Y * 0.8f), new Vector2(-size.X * 0.22f, 0)), 6);
        var label = SceneKit.Label(scoreUI.Transform, "SocreLabel", Place.Center(new Vector2(size.X * 0.45f, size.Y * 0.8f), new Vector2(size.X * 0.2f, 0)), 52, stick.Dark, "0", 6);
        // The animator is on the label's own object, so only the count pulses and the fruit stays
        // still. The clip begins and ends at scale one.
        var tween = label.SceneObject.AddComponent<Animator>();
        tween.Controller = new AnimatorController("ScoreText").State("scoretext", new AnimationClip("scoretext", 0.3f)
            .Resize(0, Vector3.One).Resize(0.12f, new Vector3(1.4f)).Resize(0.3f, Vector3.One));
        scoreUI.SetActive(false);
        return new GymnastGameScoreUI { m_StickUI = stickUI, m_ScoreUI = scoreUI, m_ScoreImg = img, m_TextTween = tween, m_SocreLabel = label, m_ImgList = items };
    }

    /// <summary>The result screen: the character eating over the four children's bubbles of collected fruit.</summary>
    private static void ResultScreen(Transform root, BubbleGymnasticsLayout layout, Kesh_GymnasticsMgr mgr, Sprite?[] items)
    {
        var screen = SceneKit.Layer(root, "SubResultPop", 12);
        var t = screen.Transform;
        SceneKit.Panel(t, "Back", Place.FullScreen, L.Gym, roundness: 0f);
        SceneKit.Phrase(t, "Text", Place.At(UIPivot.Top, new Vector2(900, 90), new Vector2(0, -40)), 54, L.Ink, ResultPhrase, depth: 1);
        // Six bites in three seconds, squashing at 0.25, 0.75 and so on up to 2.75, with a return
        // to full size between them. The last return is the extra key at 3 after the loop.
        var eat = new AnimationClip("CharacterResultEat", 3f).Move(0, new Vector3(layout.ResultCharacter, 0));
        for (int k = 0; k < 6; k++)
        {
            float at = 0.25f + k * 0.5f;
            eat.Resize(at - 0.25f, Vector3.One).Resize(at, new Vector3(1.1f, 0.9f, 1));
            // Every bite raises one event per result row, with the row index as its argument, so
            // the full clip raises 24. The event names its method, which GymnastResultEater
            // provides.
            for (int num = 0; num < 4; num++) eat.Event(at, nameof(GymnastResultEater.ScoreEvent), num);
        }
        eat.Resize(3f, Vector3.One);
        var states = new AnimatorController("ResultCharacter")
            .State("CharacterIdle", Bob("CharacterIdle", layout.ResultCharacter, 8f, 1.6f))
            .State("CharacterResultEat", eat)
            .State("CharacterResultHi", Bob("CharacterResultHi", layout.ResultCharacter, 24f, 0.8f));
        mgr.m_ResultChrAni = Character(t, "ResultCharacter", layout, layout.ResultCharacter, states);
        // Added to the object that carries the animator, because the eating clip's events call
        // ScoreEvent on this component.
        mgr.m_ResultChrAni.SceneObject.AddComponent<GymnastResultEater>();

        var effect = SceneKit.Group(t, "ResultEff", layout.ResultCharacter);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10;
            // Ten crumbs share six picture slots by wrapping round, so crumb 7 looks at picture 1.
            // A slot with a picture gives the shirt colour, an empty one the edge colour. The
            // array must not be empty, or the remainder would divide by zero.
            SceneKit.Panel(effect.Transform, "Crumb" + i, Place.Center(new Vector2(22), new Vector2(MathF.Cos(a), MathF.Sin(a)) * 160), items[i % items.Length] != null ? L.Shirt : L.Edge, 3, roundness: 1f);
        }
        effect.SetActive(false);
        mgr.m_ResultEff = effect;

        for (int i = 0; i < 4; i++)
        {
            var stick = StickColours.All[i];
            var row = SceneKit.Group(t, "SubResult" + i, layout.ResultRow(i));
            var size = layout.ResultRows.Cell;
            var bubble = SceneKit.Card(row.Transform, "Bubble", Place.Center(size * 0.8f), L.Film, stick.Color, 8, 2, roundness: 1f);
            var ani = bubble.SceneObject.AddComponent<Animator>();
            // The state names match those of the bubble template, but this win clip returns to
            // scale one instead of zero, so the row's bubble is still there after it plays.
            ani.Controller = new AnimatorController("ResultBubble")
                .State("BubbleIdle", new AnimationClip("BubbleIdle", 1f).Resize(0, Vector3.One))
                .State("BubbleIdleWin", new AnimationClip("BubbleIdleWin", 0.3f)
                .Resize(0, Vector3.One).Resize(0.12f, new Vector3(1.15f)).Resize(0.3f, Vector3.One));
            var img = SceneKit.Widget<Image>(bubble.Transform, "ScoreImg", Place.Center(size * 0.42f, new Vector2(0, size.Y * 0.06f)), 3);
            var label = SceneKit.Label(bubble.Transform, "SocreLabel", Place.Center(new Vector2(size.X * 0.6f, 50), new Vector2(0, -size.Y * 0.26f)), 42, stick.Dark, "0", 4);
            mgr.m_SubResultUI[i] = new GymnastResultUI { m_BubbleAni = ani, m_ScoreImg = img, m_SocreLabel = label, m_ImgList = items };
        }
        screen.SetActive(false);
        mgr.m_SubResultPop = screen;
    }

    /// <summary>A cheerful figure in a gym shirt; its animator plays <paramref name="states"/> on the whole figure.</summary>
    private static Animator Character(Transform parent, string name, BubbleGymnasticsLayout layout, Vector2 at, AnimatorController states)
    {
        var obj = SceneKit.Group(parent, name, at);
        var t = obj.Transform;
        float head = layout.HeadSize, eye = head * 0.12f;
        foreach (var side in new[] { -1f, 1f })
        {
            // Exercises moves the arms by the names ArmL and ArmR and works out this same rest
            // position again, 70.2 to the side and 17 up by default. Change the names or the
            // formula in both places together.
            var arm = SceneKit.Group(t, side < 0 ? "ArmL" : "ArmR", new Vector2(side * (layout.BodySize.X / 2 + layout.ArmSize.X * 0.3f), layout.BodySize.Y * 0.1f));
            SceneKit.Card(arm.Transform, "Arm", Place.Center(layout.ArmSize), L.Skin, L.Edge, 4, 1, roundness: 1f);
            var leg = SceneKit.Group(t, side < 0 ? "LegL" : "LegR", new Vector2(side * layout.BodySize.X * 0.25f, -layout.BodySize.Y * 0.6f));
            SceneKit.Card(leg.Transform, "Leg", Place.Center(layout.ArmSize), L.Skin, L.Edge, 4, 1, roundness: 1f);
        }
        SceneKit.Card(t, "Body", Place.Center(layout.BodySize), L.Shirt, L.Edge, 5, 2, roundness: 0.5f);
        // By default the head's centre is at 131.2, so its lower edge at 76.2 dips below the
        // body's top at 85 and leaves no gap at the neck.
        var headAt = new Vector2(0, layout.BodySize.Y / 2 + head * 0.42f);
        SceneKit.Card(t, "Head", Place.Center(new Vector2(head), headAt), L.Skin, L.Edge, 4, 3, roundness: 1f);
        foreach (var side in new[] { -1f, 1f })
            SceneKit.Panel(t, "Eye", Place.Center(new Vector2(eye), headAt + new Vector2(side * head * 0.18f, head * 0.05f)), L.Ink, 4, roundness: 1f);
        SceneKit.Panel(t, "Smile", Place.Center(new Vector2(head * 0.34f, eye * 0.7f), headAt - new Vector2(0, head * 0.2f)), L.Ink, 4, roundness: 1f);
        var anim = obj.AddComponent<Animator>();
        anim.Controller = states;
        return anim;
    }

    /// <summary>The character's exercises: arms up and a hop, a squat, a lean to each side, a slump for a miss, a big jump for the joint event.</summary>
    private static AnimatorController Exercises(BubbleGymnasticsLayout layout)
    {
        var at = new Vector3(layout.Character, 0);
        float e = layout.Exercise;
        var armsUp = new Vector3(0, layout.ArmSize.Y * 0.55f, 0);
        // Repeats the arm placement in Character, because the clip keys replace the arm's position
        // rather than add to it.
        float armY = layout.BodySize.Y * 0.1f, armX = layout.BodySize.X / 2 + layout.ArmSize.X * 0.3f;
        Vector3 ArmL(Vector3 lift) => new Vector3(-armX, armY, 0) + lift;
        Vector3 ArmR(Vector3 lift) => new Vector3(armX, armY, 0) + lift;
        // CharacterDefult comes first, so the animator starts in it, and it sets place, scale and
        // both arms at time zero. Idle keys only the place. The exercise clips all return to rest
        // at their end; with Exercise at 60 the hop rises 60, the squat sinks 42, the slump 18 and
        // the event jump rises 96.
        return new AnimatorController("Character")
            .State("CharacterDefult", new AnimationClip("CharacterDefult", 0.05f).Move(0, at).Resize(0, Vector3.One)
                .Move(0, ArmL(Vector3.Zero), "ArmL").Move(0, ArmR(Vector3.Zero), "ArmR"))
            .State("CharacterIdle", Bob("CharacterIdle", layout.Character, 6f, 1.4f))
            .State("CharacterUp", new AnimationClip("CharacterUp", 0.9f).Move(0, at).Move(0.35f, at + new Vector3(0, e, 0)).Move(0.9f, at)
                .Move(0, ArmL(Vector3.Zero), "ArmL").Move(0.3f, ArmL(armsUp), "ArmL").Move(0.9f, ArmL(Vector3.Zero), "ArmL")
                .Move(0, ArmR(Vector3.Zero), "ArmR").Move(0.3f, ArmR(armsUp), "ArmR").Move(0.9f, ArmR(Vector3.Zero), "ArmR"))
            .State("CharacterDown", new AnimationClip("CharacterDown", 0.9f).Move(0, at).Move(0.4f, at - new Vector3(0, e * 0.7f, 0)).Move(0.9f, at)
                .Resize(0, Vector3.One).Resize(0.4f, new Vector3(1.1f, 0.8f, 1)).Resize(0.9f, Vector3.One))
            .State("CharacterLeft", Lean("CharacterLeft", at, -e, ArmL(armsUp), ArmL(Vector3.Zero), "ArmL"))
            .State("CharacterRight", Lean("CharacterRight", at, e, ArmR(armsUp), ArmR(Vector3.Zero), "ArmR"))
            .State("CharacterLose", new AnimationClip("CharacterLose", 0.8f).Move(0, at).Move(0.3f, at - new Vector3(0, e * 0.3f, 0)).Move(0.8f, at)
                .Resize(0, Vector3.One).Resize(0.3f, new Vector3(0.92f, 0.9f, 1)).Resize(0.8f, Vector3.One))
            .State("CharacterEvent", new AnimationClip("CharacterEvent", 1f).Move(0, at).Move(0.4f, at + new Vector3(0, e * 1.6f, 0)).Move(1f, at)
                .Resize(0, Vector3.One).Resize(0.4f, new Vector3(1.2f)).Resize(1f, Vector3.One)
                .Move(0, ArmL(Vector3.Zero), "ArmL").Move(0.4f, ArmL(armsUp), "ArmL").Move(1f, ArmL(Vector3.Zero), "ArmL")
                .Move(0, ArmR(Vector3.Zero), "ArmR").Move(0.4f, ArmR(armsUp), "ArmR").Move(1f, ArmR(Vector3.Zero), "ArmR"));
    }

    /// <summary>
    /// Shifts the whole figure sideways without turning it, and raises only the named arm. A
    /// negative dx goes left, so the left lean passes -60 with ArmL and the right lean 60 with
    /// ArmR.
    /// </summary>
    private static AnimationClip Lean(string name, Vector3 at, float dx, Vector3 armUp, Vector3 armRest, string arm) =>
        new AnimationClip(name, 0.9f).Move(0, at).Move(0.4f, at + new Vector3(dx, 0, 0)).Move(0.9f, at)
            .Move(0, armRest, arm).Move(0.4f, armUp, arm).Move(0.9f, armRest, arm);

    /// <summary>
    /// The length comes from GymnasticsRules.Stage2At for both rising stages, so changing that
    /// value changes the speed of each. By default the first stage covers 180 units and the second
    /// 170 in the same time.
    /// </summary>
    private static AnimationClip Rise(string name, float x, float fromY, float toY, float fromScale, float toScale) =>
        new AnimationClip(name, GymnasticsRules.Stage2At)
            .Move(0, new Vector3(x, fromY, 0)).Move(GymnasticsRules.Stage2At, new Vector3(x, toY, 0))
            .Resize(0, new Vector3(fromScale)).Resize(GymnasticsRules.Stage2At, new Vector3(toScale));

    /// <summary>
    /// Starts at scale one, where the second rise ends. The last keys equal the first, so the loop
    /// repeats without a jump.
    /// </summary>
    private static AnimationClip Wobble(string name, Vector2 at) => new AnimationClip(name, 1f, ClipWrap.Loop)
        .Move(0, new Vector3(at, 0)).Move(0.5f, new Vector3(at + new Vector2(0, 8), 0)).Move(1f, new Vector3(at, 0))
        .Resize(0, Vector3.One).Resize(0.5f, new Vector3(1.05f, 0.96f, 1)).Resize(1f, Vector3.One);

    /// <summary>
    /// Rises to the full height at half the period and is back at its start when the loop restarts.
    /// The position is absolute, so it must be the place the figure was built at.
    /// </summary>
    private static AnimationClip Bob(string name, Vector2 at, float height, float period) =>
        new AnimationClip(name, period, ClipWrap.Loop)
            .Move(0, new Vector3(at, 0)).Move(period / 2, new Vector3(at + new Vector2(0, height), 0)).Move(period, new Vector3(at, 0));

}

/// <summary>The result character's bites: each clip event hands one row's bite to the manager.</summary>
public sealed class GymnastResultEater : Component
{
    /// <summary>
    /// Called by name from the eating clip, once for each row on every bite. If no manager instance
    /// exists, the call does nothing.
    /// </summary>
    public void ScoreEvent(int num) => Kesh_GymnasticsMgr.instance?.ScoreEvent(num);
}
