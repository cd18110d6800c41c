/*
 * Builds the welcome ball's objects in code and hands them to the manager through its public
 * fields. KeshKit makes the manager, the game screen and the result popup; Build then hangs the
 * background, the children, a playfield template, the intro cards and the veil under that screen.
 * Array positions carry meaning throughout: stick index 0-3 picks child, join mark, ball and
 * colour, and age type 0-1 picks background, card and voices. The state names "playball" and
 * "ballani" given to the animators are the ones Kesh_WelcomeGame plays, so both sides must change
 * together. The template is never played on itself: the manager copies it at the start of a game,
 * and GameSet shows the copy.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.WelcomeBall;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.WelcomeBall.WelcomeBallLayout;

[assembly: ContentGame<WelcomeBallScene>(WelcomeBallScene.Code)]

namespace StickPlay.Game.Contents.WelcomeBall;

/// <summary>The welcome ball's scene: the Kesh kit's shared part, then the meadow, the children and the playfield.</summary>
public sealed class WelcomeBallScene : IContentScene
{
    /// <summary>
    /// Has to stay a constant, because the assembly attribute above takes it as an argument.
    /// </summary>
    public const string Code = "qe_vo_zu_0031_upw4";

    public const string JoinPhrase = "welcome_join_text";
    /// <summary>
    /// A prefix, completed by the age type: type 1 reads the phrase "welcome_start_text_01".
    /// </summary>
    public const string StartPhrase = "welcome_start_text_0";
    public const string GuidePage2Phrase = "welcome_guide_step02";

    /// <summary>
    /// Drops the manager that the overload returns; call the overload to keep it or to pass another
    /// layout.
    /// </summary>
    public static void Build() => Build(L.Default);

    public static Kesh_WelcomeMgr Build(WelcomeBallLayout layout)
    {
        // Comes first, since the manager, screen and result popup used below are taken from the
        // kit. The order of Music must follow Kesh_WelcomeMgr.eBGM, as PlayBGM gets that enum's
        // number: main 0, game 1, result 2. The order of the pages counts too, because ApplyAge
        // replaces the phrase of page 0 once the age is known.
        var kit = KeshKit.Build<Kesh_WelcomeMgr>(new KeshSceneSetup
        {
            Background = L.Sky,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = WelcomeRules.GuidePhrase, guideSprite = WelcomeArt.GuidePicture(1) },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage2Phrase, guideSprite = WelcomeArt.GuidePicture(2), teacherNum = 1 },
            ],
            Music = [AudioClip.Load("welcome_bgm_main"), AudioClip.Load("welcome_bgm_game"), AudioClip.Load("welcome_bgm_result")],
            ButtonSound = AudioClip.Load("welcome_button"),
            TouchSound = AudioClip.Load("welcome_touch"),
            MotionGuideState = KeshMotionGuide.Swing,
        });
        var mgr = kit.Manager;
        var screen = kit.GameUI.Transform;

        var back = SceneKit.Widget<Image>(screen, "GameBack", Place.FullScreen);
        mgr.m_GameBack = back;
        mgr.m_AgeGameBack = [WelcomeArt.Background(0), WelcomeArt.Background(1)];
        // A first picture until GameStart puts in the one for the age type.
        back.Sprite = mgr.m_AgeGameBack[0];

        for (int i = 0; i < 4; i++)
        {
            // Index i stands for stick ID i + 1: StickButtonClick subtracts one from the ID before
            // it looks up the mark.
            var (child, mark) = Figure(screen, layout, i);
            mgr.m_StickGuideObjs[i] = child;
            mgr.m_StartStickList[i] = mark;
        }

        mgr.m_GamePos = new SceneObject("GamePos", screen).Transform;
        mgr.m_GameObj = Playfield(screen, layout);

        for (int age = 0; age < 2; age++) mgr.m_StartAni[age] = StartCard(screen, layout, age);
        mgr.m_FadeAni = Fade(screen);
        // Empty until the manager's GameEnd draws a phrase. The same draw also goes to the banner
        // in the gourd, so popup and banner agree.
        mgr.m_ResultPopText = SceneKit.Phrase(kit.Result.Transform, "ResultPopText", layout.ResultText, 56, L.Ink, "", depth: 3);
        // The game's own line takes the picture's place on the result popup.
        kit.Result.m_DefaultResultSprite = null;

        mgr.m_KongClip = AudioClip.Load("welcome_kong");
        mgr.m_KongHitClip = AudioClip.Load("welcome_kong_hit");
        mgr.m_BarkOpenClip = AudioClip.Load("welcome_bark_open");
        mgr.m_GameEndClip = AudioClip.Load("welcome_game_end");
        // Two rounds are enough for any age type, since the manager clamps it to 0-1 before
        // indexing these arrays.
        for (int age = 0; age < 2; age++)
        {
            mgr.m_VoiceStartClip[age] = AudioClip.Load("welcome_voice_start_0" + age);
            mgr.m_VoicePlayClip[age] = AudioClip.Load("welcome_voice_play_0" + age);
            mgr.m_VoiceEndClip[age] = AudioClip.Load("welcome_voice_end_0" + age);
        }
        return mgr;
    }

    /// <summary>A child holding a stick of its colour, and the join mark above the child, hidden until the game asks for it.</summary>
    private static (SceneObject Child, SceneObject Mark) Figure(Transform screen, WelcomeBallLayout layout, int index)
    {
        var colour = StickColours.All[index];
        var child = SceneKit.Group(screen, "Child" + index, layout.Child(index));
        var t = child.Transform;
        float head = layout.HeadSize, eye = head * 0.12f;
        // Sets the stick against the body's right edge: with the default sizes x is 55 + 11 = 66,
        // and y is 33.
        var stickAt = new Vector2(layout.BodySize.X / 2 + layout.StickSize.X / 2, layout.StickSize.Y * 0.3f);
        SceneKit.Card(t, "Stick", Place.Center(layout.StickSize, stickAt), colour.Color, colour.Dark, 4, 1, roundness: 1f);
        // A square as wide as the stick, moved up by half the difference of height and width so
        // that its top meets the stick's top: (110 - 22) / 2 = 44 above the stick's centre.
        SceneKit.Panel(t, "StickTip", Place.Center(new Vector2(layout.StickSize.X), stickAt + new Vector2(0, (layout.StickSize.Y - layout.StickSize.X) / 2)), colour.Pale, 2, roundness: 1f);
        SceneKit.Card(t, "Body", Place.Center(layout.BodySize), colour.Color, colour.Dark, 5, 1, roundness: 0.5f);
        // The factor 0.4 is less than half the head, so head and body overlap. By default the
        // head's centre is at 65 + 36 = 101 and its lower edge at 56, 9 units below the body's
        // top.
        var headAt = new Vector2(0, layout.BodySize.Y / 2 + head * 0.4f);
        SceneKit.Card(t, "Head", Place.Center(new Vector2(head), headAt), L.Skin, L.GourdEdge, 4, 2, roundness: 1f);
        foreach (var side in new[] { -1f, 1f })
            SceneKit.Panel(t, "Eye", Place.Center(new Vector2(eye), headAt + new Vector2(side * head * 0.18f, head * 0.05f)), L.Ink, 3, roundness: 1f);
        SceneKit.Panel(t, "Smile", Place.Center(new Vector2(head * 0.3f, eye * 0.6f), headAt - new Vector2(0, head * 0.2f)), L.Ink, 3, roundness: 1f);

        var mark = SceneKit.Group(t, "JoinMark", layout.JoinMark);
        var bubble = SceneKit.Card(mark.Transform, "Bubble", Place.Center(layout.JoinMarkSize), Color.White, colour.Color, 6, 4, roundness: 0.6f);
        float button = layout.JoinMarkSize.Y * 0.55f;
        SceneKit.Card(bubble.Transform, "Button", Place.At(UIPivot.Left, new Vector2(button), new Vector2(button * 0.4f, 0)), colour.Color, colour.Dark, 4, 5, roundness: 1f);
        // The width left over by the button: 86 * 0.55 gives a button of 47.3, so the text gets
        // 230 - 89.9, about 140 units.
        SceneKit.Phrase(bubble.Transform, "Text", Place.At(UIPivot.Right, new Vector2(layout.JoinMarkSize.X - button * 1.9f, layout.JoinMarkSize.Y * 0.7f), new Vector2(-button * 0.3f, 0)),
            34, L.Ink, JoinPhrase, depth: 5);
        mark.AddComponent<Animator>().Controller = new AnimatorController("JoinMark").State("bob", Bob("bob", layout.JoinMark, 8f, 1f));
        // A shown mark means "still to join" to StickButtonClick and AllJoined. GameStart shows
        // the marks of the checked sticks.
        mark.SetActive(false);
        return (child, mark);
    }

    /// <summary>The playfield template: the gourd on its rope, the crack overlay, the balls, the counter and the opened gourd. It stays hidden; each game plays on a copy.</summary>
    private static Kesh_WelcomeGame Playfield(Transform screen, WelcomeBallLayout layout)
    {
        var obj = new SceneObject("WelcomeGame", screen);
        var game = obj.AddComponent<Kesh_WelcomeGame>();
        var field = obj.Transform;

        float ropeLength = layout.RopeTop - layout.Gourd.Y;
        // The rope's centre lies half its length above the gourd: 800 - 150 = 650 long, centred at
        // y 475. It belongs to the field and not to the gourd group, so it stays still when the
        // gourd jolts and remains when GameEnd hides the gourd.
        SceneKit.Panel(field, "Rope", Place.Center(new Vector2(10, ropeLength), layout.Gourd + new Vector2(0, ropeLength / 2)), L.Rope, 1, roundness: 0f);
        var gourd = SceneKit.Group(field, "Gourd", layout.Gourd);
        var size = new Vector2(layout.GourdSize);
        SceneKit.Panel(gourd.Transform, "Stem", Place.Center(size * new Vector2(0.18f, 0.16f), new Vector2(0, layout.GourdSize * 0.5f)), L.Leaf, 2, roundness: 0.5f);
        SceneKit.Card(gourd.Transform, "Body", Place.Center(size), L.GourdColor, L.GourdEdge, 8, 3, roundness: 1f);
        var crack = SceneKit.Widget<Image>(gourd.Transform, "Crack", Place.Center(size), 4);
        crack.SceneObject.SetActive(false);
        game.m_BallBreakImg = crack;
        // HitObjAni uses the crack stage directly as an index here, so the order must run from the
        // first crack to the last.
        game.BreakImgList = WelcomeArt.CrackStages();
        // Sits on the group, so stem, body and cracks move as one and disappear together when
        // GameEnd switches this object off.
        var hit = gourd.AddComponent<Animator>();
        hit.Controller = new AnimatorController("Gourd")
            .State("idle", Bob("idle", layout.Gourd, 4f, 2.4f))
            .State("ballani", Shake(layout.Gourd));
        game.m_HitObj = hit;

        for (int i = 0; i < 4; i++)
        {
            var colour = StickColours.All[i];
            var ball = SceneKit.Card(field, "Ball" + i, Place.Center(new Vector2(layout.BallSize)), colour.Color, colour.Dark, 5, 6, roundness: 1f);
            var anim = ball.SceneObject.AddComponent<Animator>();
            anim.Controller = new AnimatorController("Ball" + i).State("playball", Throw(layout, i));
            game.m_BallObj[i] = anim;
            ball.SceneObject.SetActive(false);
        }

        game.m_Counter = SceneKit.Counter(field, "Counter", layout.Counter, L.GourdEdge, 7);

        // A sibling of the gourd at the same spot, because a child of it would vanish with it. It
        // is left active here; GameSet hides it on the copy before play.
        var end = SceneKit.Group(field, "GameEnd", layout.Gourd);
        var half = new Vector2(layout.GourdSize * 0.55f, layout.GourdSize);
        foreach (var (name, side) in new[] { ("LeftHalf", -1f), ("RightHalf", 1f) })
            SceneKit.Card(end.Transform, name, Place.Center(half, new Vector2(side * layout.GourdSize * 0.45f, 0)), L.GourdColor, L.GourdEdge, 8, 3, roundness: 1f);
        var banner = SceneKit.Card(end.Transform, "Banner", Place.Center(layout.BannerSize, new Vector2(0, -layout.BannerDrop)), L.Banner, L.GourdEdge, 6, 5, roundness: 0.3f);
        game.m_GameEndText = SceneKit.Phrase(banner.Transform, "Text", Place.Center(layout.BannerSize - new Vector2(40, 20)), 52, Color.White, "", depth: 6);
        // The clip's last position equals the place given to the banner above, so the drop ends
        // where the layout puts it.
        banner.SceneObject.AddComponent<Animator>().Controller = new AnimatorController("Banner").State("open", new AnimationClip("open", 0.6f)
            .Move(0, Vector3.Zero).Move(0.6f, new Vector3(0, -layout.BannerDrop, 0)));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            // Twelve pieces 30 degrees apart, on three radii in turn: 187.5, 237.5 and 287.5 for a
            // gourd of 250.
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * layout.GourdSize * (0.75f + 0.2f * (i % 3));
            SceneKit.Panel(end.Transform, "Confetti" + i, Place.Center(new Vector2(22, 14), at), StickColours.All[i % 4].Color, 4, roundness: 0.3f);
        }
        game.m_GameEndObj = end;

        obj.SetActive(false);
        return game;
    }

    /// <summary>The intro of a game: a card with the welcome line and four balls, bobbing gently.</summary>
    private static SceneObject StartCard(Transform screen, WelcomeBallLayout layout, int age)
    {
        var layer = SceneKit.Layer(screen, "StartAni" + age, 20);
        var size = layout.StartCard.Size;
        var card = SceneKit.Card(layer.Transform, "Card", layout.StartCard, L.Card, L.GourdEdge, 10, roundness: 0.3f);
        SceneKit.Phrase(card.Transform, "Text", Place.Center(new Vector2(size.X - 80, size.Y * 0.45f), new Vector2(0, size.Y * 0.15f)), 64, L.Ink, StartPhrase + age, depth: 1);
        var balls = new Grid(4, new Vector2(layout.BallSize), new Vector2(layout.BallSize * 0.6f, 0));
        for (int i = 0; i < 4; i++)
        {
            var colour = StickColours.All[i];
            SceneKit.Card(card.Transform, "Ball" + i, balls.PlaceOf(i, 4, new Vector2(0, -size.Y * 0.25f)), colour.Color, colour.Dark, 5, 1, roundness: 1f);
        }
        // The clip's keys are full positions, not offsets, so they start from the card's own
        // offset; starting from zero would pull the card away from its place.
        card.SceneObject.AddComponent<Animator>().Controller = new AnimatorController("StartAni").State("intro", Bob("intro", layout.StartCard.Offset, 10f, 1.6f));
        layer.SetActive(false);
        return layer;
    }

    /// <summary>A white veil that rises and clears while the playfield is made.</summary>
    private static SceneObject Fade(Transform screen) => KeshKit.FadeVeil(screen, 30);

    /// <summary>The ball's flight: up from the child's hands to the gourd in the hit time, then down out of play.</summary>
    private static AnimationClip Throw(WelcomeBallLayout layout, int index)
    {
        var from = layout.Child(index) + layout.Hands;
        // Spreads the landing points so that balls thrown together don't cover one another: 22.4
        // units apart, from x -33.6 for stick 0 to 33.6 for stick 3, at y 100 in the gourd's lower
        // half.
        var to = layout.Gourd + new Vector2((index - 1.5f) * layout.BallSize * 0.35f, -layout.GourdSize * 0.2f);
        var top = (from + to) / 2 + new Vector2(0, layout.ArcHeight);
        var drop = new Vector2(layout.Child(index).X * layout.DropTo.X, layout.DropTo.Y);
        float hit = Kesh_WelcomeGame.HitDelay;
        // Shares its times with the playfield's logic: the ball is at the gourd at HitDelay, when
        // HitObjAni is due, and the clip ends at FlightTime, after which Update hides the ball and
        // frees the stick. Own numbers here would part picture and sound.
        return new AnimationClip("playball", Kesh_WelcomeGame.FlightTime)
            .Move(0, new Vector3(from, 0))
            .Move(hit * 0.5f, new Vector3(top, 0))
            .Move(hit, new Vector3(to, 0))
            .Move(Kesh_WelcomeGame.FlightTime, new Vector3(drop, 0))
            .Resize(0, Vector3.One).Resize(hit, new Vector3(0.8f)).Resize(Kesh_WelcomeGame.FlightTime, new Vector3(0.6f));
    }

    /// <summary>The gourd's jolt when a ball lands.</summary>
    private static AnimationClip Shake(Vector2 at) => new AnimationClip("ballani", 0.5f)
        .Move(0, new Vector3(at, 0)).Move(0.08f, new Vector3(at + new Vector2(-14, 6), 0)).Move(0.2f, new Vector3(at + new Vector2(10, -4), 0))
        .Move(0.32f, new Vector3(at + new Vector2(-5, 2), 0)).Move(0.5f, new Vector3(at, 0))
        .Resize(0, Vector3.One).Resize(0.1f, new Vector3(1.08f, 0.94f, 1)).Resize(0.5f, Vector3.One);

    /// <summary>
    /// First and last key are the same position, so the loop repeats without a jump; the peak comes
    /// at half the period.
    /// </summary>
    private static AnimationClip Bob(string name, Vector2 at, float height, float period) =>
        new AnimationClip(name, period, ClipWrap.Loop)
            .Move(0, new Vector3(at, 0)).Move(period / 2, new Vector3(at + new Vector2(0, height), 0)).Move(period, new Vector3(at, 0));
}
