using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.WelcomeBall;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.PopupWidgets;
using L = StickPlay.Game.Contents.WelcomeBall.WelcomeBallLayout;

[assembly: ContentGame<WelcomeBallScene>(WelcomeBallScene.Code)]

namespace StickPlay.Game.Contents.WelcomeBall;

/// <summary>The welcome ball's scene: the Kesh kit's shared part, then the meadow, the children and the playfield.</summary>
public sealed class WelcomeBallScene : IContentScene
{
    public const string Code = "qe_vo_zu_0031_upw4";

    public const string JoinPhrase = "welcome_join_text";
    public const string StartPhrase = "welcome_start_text_0";
    public const string GuidePage2Phrase = "welcome_guide_step02";

    public static void Build() => Build(L.Default);

    public static Kesh_WelcomeMgr Build(WelcomeBallLayout layout)
    {
        var kit = KeshKit.Build<Kesh_WelcomeMgr>(new KeshSceneSetup
        {
            Background = new Color(0.55f, 0.8f, 0.98f),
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
        var screen = kit.GameUI;

        var back = Widget<Image>(screen, "GameBack", Vector2.Zero, Vector2.One, 0);
        back.SetAnchor(null, 0, 0, 1, 1);
        mgr.m_GameBack = back;
        mgr.m_AgeGameBack = [WelcomeArt.Background(0), WelcomeArt.Background(1)];
        back.Sprite = mgr.m_AgeGameBack[0];

        for (int i = 0; i < 4; i++)
        {
            var (child, mark) = Figure(screen, layout, i);
            mgr.m_StickGuideObjs[i] = child;
            mgr.m_StartStickList[i] = mark;
        }

        var pos = new SceneObject("GamePos", screen.Transform);
        mgr.m_GamePos = pos.Transform;
        mgr.m_GameObj = Playfield(screen, layout);

        for (int age = 0; age < 2; age++) mgr.m_StartAni[age] = StartCard(screen, layout, age);
        mgr.m_FadeAni = Fade(screen);

        var resultLabel = Label(kit.Result.SceneObject, "ResultPopText", layout.ResultText, layout.ResultTextSize, 56, L.Ink, 3);
        resultLabel.Overflow = UILabelOverflow.ShrinkContent;
        mgr.m_ResultPopText = resultLabel.SceneObject.AddComponent<LocalizedText>();

        mgr.m_KongClip = AudioClip.Load("welcome_kong");
        mgr.m_KongHitClip = AudioClip.Load("welcome_kong_hit");
        mgr.m_BarkOpenClip = AudioClip.Load("welcome_bark_open");
        mgr.m_GameEndClip = AudioClip.Load("welcome_game_end");
        for (int age = 0; age < 2; age++)
        {
            mgr.m_VoiceStartClip[age] = AudioClip.Load("welcome_voice_start_0" + age);
            mgr.m_VoicePlayClip[age] = AudioClip.Load("welcome_voice_play_0" + age);
            mgr.m_VoiceEndClip[age] = AudioClip.Load("welcome_voice_end_0" + age);
        }
        return mgr;
    }

    /// <summary>A child holding a stick of its colour, and the join mark above the child, hidden until the game asks for it.</summary>
    private static (SceneObject Child, SceneObject Mark) Figure(SceneObject screen, WelcomeBallLayout layout, int index)
    {
        var colour = Qiro.QiroPopupLayout.StickColors[index + 1];
        var at = layout.Children[index];
        var child = Child(screen, "Child" + index);
        child.Transform.LocalPosition = new Vector3(at, 0);
        var stickAt = new Vector2(layout.BodySize.X / 2 + layout.StickSize.X / 2, layout.StickSize.Y * 0.3f);
        Box(child, "Stick", stickAt, layout.StickSize, colour, 1, roundness: 1f, outline: 4);
        Box(child, "StickTip", stickAt + new Vector2(0, layout.StickSize.Y / 2 - layout.StickSize.X / 2), new Vector2(layout.StickSize.X), Color.Lerp(colour, Color.White, 0.6f), 2, roundness: 1f);
        Box(child, "Body", Vector2.Zero, layout.BodySize, colour, 1, roundness: 0.5f, outline: 5);
        var headAt = new Vector2(0, layout.BodySize.Y / 2 + layout.HeadSize * 0.4f);
        Box(child, "Head", headAt, new Vector2(layout.HeadSize), L.Skin, 2, roundness: 1f, outline: 4);
        float eye = layout.HeadSize * 0.12f;
        foreach (var side in new[] { -1f, 1f })
            Box(child, "Eye", headAt + new Vector2(side * layout.HeadSize * 0.18f, layout.HeadSize * 0.05f), new Vector2(eye), L.Ink, 3, roundness: 1f);
        Box(child, "Smile", headAt + new Vector2(0, -layout.HeadSize * 0.2f), new Vector2(layout.HeadSize * 0.3f, eye * 0.6f), L.Ink, 3, roundness: 1f);

        var mark = Child(child, "JoinMark");
        mark.Transform.LocalPosition = new Vector3(layout.JoinMark, 0);
        Box(mark, "Bubble", Vector2.Zero, layout.JoinMarkSize, Color.White, 4, roundness: 0.6f, outline: 6).OutlineColor = colour;
        float button = layout.JoinMarkSize.Y * 0.55f;
        Box(mark, "Button", new Vector2(-layout.JoinMarkSize.X / 2 + button * 0.9f, 0), new Vector2(button), colour, 5, roundness: 1f, outline: 4);
        var text = Label(mark, "Text", new Vector2(button * 0.45f, 0), new Vector2(layout.JoinMarkSize.X - button * 1.9f, layout.JoinMarkSize.Y * 0.7f), 34, L.Ink, 5);
        text.Overflow = UILabelOverflow.ShrinkContent;
        text.SceneObject.AddComponent<LocalizedText>().SetPhrase(JoinPhrase);
        var bob = mark.AddComponent<Animator>();
        bob.Controller = new AnimatorController("JoinMark").State("bob", Bob("bob", layout.JoinMark, 8f, 1f));
        mark.SetActive(false);
        return (child, mark);
    }

    /// <summary>The playfield template: the gourd on its rope, the crack overlay, the balls, the counter and the opened gourd. It stays hidden; each game plays on a copy.</summary>
    private static Kesh_WelcomeGame Playfield(SceneObject screen, WelcomeBallLayout layout)
    {
        var obj = Child(screen, "WelcomeGame");
        var game = obj.AddComponent<Kesh_WelcomeGame>();

        float ropeLength = layout.RopeTop - layout.Gourd.Y;
        Box(obj, "Rope", new Vector2(layout.Gourd.X, layout.Gourd.Y + ropeLength / 2), new Vector2(10, ropeLength), L.Rope, 1, roundness: 0f);
        var gourd = Child(obj, "Gourd");
        gourd.Transform.LocalPosition = new Vector3(layout.Gourd, 0);
        var size = new Vector2(layout.GourdSize);
        Box(gourd, "Stem", new Vector2(0, layout.GourdSize * 0.5f), new Vector2(layout.GourdSize * 0.18f, layout.GourdSize * 0.16f), L.Leaf, 2, roundness: 0.5f);
        Box(gourd, "Body", Vector2.Zero, size, L.GourdColor, 3, roundness: 1f, outline: 8).OutlineColor = L.GourdEdge;
        var crack = Widget<Image>(gourd, "Crack", Vector2.Zero, size, 4);
        crack.SceneObject.SetActive(false);
        game.m_BallBreakImg = crack;
        game.BreakImgList = WelcomeArt.CrackStages();
        var hit = gourd.AddComponent<Animator>();
        hit.Controller = new AnimatorController("Gourd")
            .State("idle", Bob("idle", layout.Gourd, 4f, 2.4f))
            .State("ballani", Shake(layout.Gourd));
        game.m_HitObj = hit;

        for (int i = 0; i < 4; i++)
        {
            var colour = Qiro.QiroPopupLayout.StickColors[i + 1];
            var ball = Box(obj, "Ball" + i, Vector2.Zero, new Vector2(layout.BallSize), colour, 6, roundness: 1f, outline: 5);
            var anim = ball.SceneObject.AddComponent<Animator>();
            anim.Controller = new AnimatorController("Ball" + i).State("playball", Throw(layout, i));
            game.m_BallObj[i] = anim;
            ball.SceneObject.SetActive(false);
        }

        var counter = Box(obj, "Counter", Vector2.Zero, layout.CounterSize, L.Card, 7, roundness: 0.6f, outline: 6);
        counter.OutlineColor = L.GourdEdge;
        counter.SetAnchor(null, 0, 1, 0, 1,
            layout.Counter.X - layout.CounterSize.X / 2, layout.Counter.Y - layout.CounterSize.Y / 2,
            layout.Counter.X + layout.CounterSize.X / 2, layout.Counter.Y + layout.CounterSize.Y / 2);
        float icon = layout.CounterSize.Y * 0.6f;
        Box(counter.SceneObject, "Ball", new Vector2(-layout.CounterSize.X / 2 + icon, 0), new Vector2(icon), L.Banner, 8, roundness: 1f, outline: 3);
        game.m_CountText = Label(counter.SceneObject, "Count", new Vector2(icon * 0.6f, 0), new Vector2(layout.CounterSize.X - icon * 2, icon), 48, L.Ink, 8);

        var end = Child(obj, "GameEnd");
        end.Transform.LocalPosition = new Vector3(layout.Gourd, 0);
        var half = new Vector2(layout.GourdSize * 0.55f, layout.GourdSize);
        Box(end, "LeftHalf", new Vector2(-layout.GourdSize * 0.45f, 0), half, L.GourdColor, 3, roundness: 1f, outline: 8).OutlineColor = L.GourdEdge;
        Box(end, "RightHalf", new Vector2(layout.GourdSize * 0.45f, 0), half, L.GourdColor, 3, roundness: 1f, outline: 8).OutlineColor = L.GourdEdge;
        var banner = Box(end, "Banner", new Vector2(0, -layout.BannerDrop), layout.BannerSize, L.Banner, 5, roundness: 0.3f, outline: 6);
        var endText = Label(banner.SceneObject, "Text", Vector2.Zero, layout.BannerSize - new Vector2(40, 20), 52, Color.White, 6);
        endText.Overflow = UILabelOverflow.ShrinkContent;
        game.m_GameEndText = endText.SceneObject.AddComponent<LocalizedText>();
        var drop = banner.SceneObject.AddComponent<Animator>();
        drop.Controller = new AnimatorController("Banner").State("open", new AnimationClip("open", 0.6f)
            .Move(0, Vector3.Zero).Move(0.6f, new Vector3(0, -layout.BannerDrop, 0)));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * layout.GourdSize * (0.75f + 0.2f * (i % 3));
            Box(end, "Confetti" + i, at, new Vector2(22, 14), Qiro.QiroPopupLayout.StickColors[i % 4 + 1], 4, roundness: 0.3f);
        }
        game.m_GameEndObj = end;

        obj.SetActive(false);
        return game;
    }

    /// <summary>The intro of a game: a card with the welcome line and four balls, bobbing gently.</summary>
    private static SceneObject StartCard(SceneObject screen, WelcomeBallLayout layout, int age)
    {
        var card = Child(screen, "StartAni" + age);
        card.AddComponent<UIPanel>().SortingOrder = 20;
        card.Transform.LocalPosition = new Vector3(layout.StartCard, 0);
        Box(card, "Card", Vector2.Zero, layout.StartCardSize, L.Card, 0, roundness: 0.3f, outline: 10).OutlineColor = L.GourdEdge;
        var text = Label(card, "Text", new Vector2(0, layout.StartCardSize.Y * 0.15f), new Vector2(layout.StartCardSize.X - 80, layout.StartCardSize.Y * 0.45f), 64, L.Ink, 1);
        text.Overflow = UILabelOverflow.ShrinkContent;
        text.SceneObject.AddComponent<LocalizedText>().SetPhrase(StartPhrase + age);
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector2((i - 1.5f) * layout.BallSize * 1.6f, -layout.StartCardSize.Y * 0.25f);
            Box(card, "Ball" + i, at, new Vector2(layout.BallSize), Qiro.QiroPopupLayout.StickColors[i + 1], 1, roundness: 1f, outline: 5);
        }
        card.AddComponent<Animator>().Controller = new AnimatorController("StartAni").State("intro", Bob("intro", layout.StartCard, 10f, 1.6f));
        card.SetActive(false);
        return card;
    }

    /// <summary>A white veil that rises and clears while the playfield is made.</summary>
    private static SceneObject Fade(SceneObject screen)
    {
        var layer = Child(screen, "FadeAni");
        layer.AddComponent<UIPanel>().SortingOrder = 30;
        var veil = Widget<UIBox>(layer, "Veil", Vector2.Zero, Vector2.One, 0);
        veil.SetAnchor(null, 0, 0, 1, 1);
        veil.Roundness = 0;
        veil.Color = Color.White;
        veil.SceneObject.AddComponent<Animator>().Controller = new AnimatorController("Fade").State("fade",
            new AnimationClip("fade", 2f).Alpha(0, 0).Alpha(0.5f, 1).Alpha(1.2f, 1).Alpha(2f, 0));
        layer.SetActive(false);
        return layer;
    }

    /// <summary>The ball's flight: up from the child's hands to the gourd in the hit time, then down out of play.</summary>
    private static AnimationClip Throw(WelcomeBallLayout layout, int index)
    {
        var from = layout.Children[index] + layout.Hands;
        var to = layout.Gourd + new Vector2((index - 1.5f) * layout.BallSize * 0.35f, -layout.GourdSize * 0.2f);
        var top = (from + to) / 2 + new Vector2(0, layout.ArcHeight);
        var drop = new Vector2(layout.Children[index].X * layout.DropTo.X, layout.DropTo.Y);
        float hit = Kesh_WelcomeGame.HitDelay;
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

    private static AnimationClip Bob(string name, Vector2 at, float height, float period) =>
        new AnimationClip(name, period, ClipWrap.Loop)
            .Move(0, new Vector3(at, 0)).Move(period / 2, new Vector3(at + new Vector2(0, height), 0)).Move(period, new Vector3(at, 0));
}
