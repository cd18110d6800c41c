using StickPlay.Game.Contents.WelcomeBall;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.EVelloStickID;
using L = StickPlay.Game.Contents.WelcomeBall.WelcomeBallLayout;

namespace StickPlay.Game.Tests.Contents.WelcomeBall;

/// <summary>The welcome ball in a real window, mid-game with four sticks: the children, the balls in the air, the cracked gourd, the counter.</summary>
[Collection(WindowCollection.Name)]
public sealed class WelcomeBallWindowTests : WelcomeBallFixture
{
    private readonly WindowFixture fixture;

    // The window opens before the shell is set up: opening it the first time resets the engine.
    public WelcomeBallWindowTests(WindowFixture fixture) : base(Open(fixture)) => this.fixture = fixture;

    private static WindowFixture Open(WindowFixture fixture)
    {
        fixture.Run(() => _ = fixture.Window);
        return fixture;
    }

    private int W, H;

    /// <summary>UI units per pixel: the UI root grows taller on a narrower window so the design's width fits.</summary>
    private float Scale => H / (float)ScreenFit.HeightFor(SceneKit.DesignSize, W, H);

    private (int X, int Y) Px(System.Numerics.Vector2 ui) => ((int)(W / 2f + ui.X * Scale), (int)(H / 2f - ui.Y * Scale));

    private int S(float ui) => (int)(ui * Scale);

    /// <summary>How a count of pixels scales from the design to this window.</summary>
    private float A => Scale * Scale;

    /// <summary>The centre of a place tied to the screen, on this window.</summary>
    private System.Numerics.Vector2 CenterOf(Place place)
    {
        var rel = UIWidget.PivotOffset(place.Anchor) * 2 - System.Numerics.Vector2.One;
        var screen = new System.Numerics.Vector2(W, H) / Scale;
        return rel * screen / 2 + place.Offset - rel * place.Size / 2;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Mid_game_shows_every_child_in_its_colour_the_balls_in_flight_and_the_cracked_gourd(int width, int height) => fixture.Run(() =>
    {
        (W, H) = (width, height);
        var window = fixture.Window;
        fixture.Resize(W, H);
        try
        {
            EVelloStickID[] all = [Blue, Yellow, Orange, Green];
            LaunchWith(4, age: "4");
            RunSeconds(0.2f);
            var guide = Capture(window, $"stickplay-welcome-guide-{W}x{H}.png");
            var text = Mgr.m_GuidePopUI!.guideText!.GetComponent<UILabel>()!;
            Assert.Equal(Localization.Get(WelcomeRules.GuidePhrase), text.Text);
            StartFromGuide();
            var join = Capture(window, $"stickplay-welcome-join-{W}x{H}.png");
            var layout = L.Default;
            for (int i = 0; i < 4; i++)
            {
                var mark = Px(layout.Child(i) + layout.JoinMark);
                Assert.True(join.CountDiffering(mark.X - S(60), mark.Y - S(30), mark.X + S(100), mark.Y + S(30), Color.White) > 150 * A, $"join mark {i} has no text");
            }
            JoinAll(all);
            for (int i = 0; i < 3; i++) LiftAll(all);
            foreach (var id in all) Stick(id).Lift(wait: false);
            WaitFor(() => Field.m_PlayCount == 16, 1f, "the fourth round of throws");
            RunSeconds(0.2f);
            Assert.Equal(16, Field.m_PlayCount);
            Assert.True(Shown(Field.m_BallBreakImg!.SceneObject));

            var shot = Capture(window, $"stickplay-welcome-ball-{W}x{H}.png");
            for (int i = 0; i < 4; i++)
            {
                var colour = StickColours.All[i].Color;
                var body = Px(layout.Child(i));
                Assert.InRange(Px(layout.Child(i) + new System.Numerics.Vector2(layout.BodySize.X / 2 + layout.StickSize.X, 0)).X, 0, W - 1);
                Assert.InRange(Px(layout.Child(i) - new System.Numerics.Vector2(layout.BodySize.X / 2, 0)).X, 0, W - 1);
                Assert.True(Screenshot.Distance(shot.Pixel(body.X, body.Y), colour) <= 20, $"child {i} is not in its stick's colour: {shot.Pixel(body.X, body.Y)}");
                // The ball is in the air between the child and the gourd.
                int ball = CountNear(shot, 0, Px(layout.Gourd).Y - S(20), W, body.Y - S(120), colour);
                Assert.True(ball > 600 * A, $"no ball of colour {i} in the air ({ball} pixels)");
            }
            var g = Px(layout.Gourd);
            int r = S(layout.GourdSize / 2);
            int cream = CountNear(shot, g.X - r, g.Y - r, g.X + r, g.Y + r, L.GourdColor);
            Assert.True(cream > r * r * 1.5, $"the gourd is not up ({cream} pixels)");
            Assert.True(CountNear(shot, g.X - r, g.Y - r, g.X + r, g.Y + r, new Color(0.35f, 0.22f, 0.1f)) > 80 * A, "the gourd shows no crack");
            // The counter's digits in the top-left corner.
            var counter = Px(CenterOf(layout.Counter));
            Assert.True(shot.CountDiffering(counter.X - S(80), counter.Y - S(30), counter.X + S(80), counter.Y + S(30), L.GourdEdge) > 300 * A, "no count on the counter");

            // The last throw: the gourd opens and its banner drops out with the end phrase.
            while (Field.m_PlayCount < Mgr.m_gamecount) LiftAll(Field.m_PlayCount + all.Length <= Mgr.m_gamecount ? all : [Blue]);
            RunSeconds(0.5f);
            var open = Capture(window, $"stickplay-welcome-open-{W}x{H}.png");
            var banner = Px(layout.Gourd - new System.Numerics.Vector2(0, layout.BannerDrop));
            Assert.True(CountNear(open, banner.X - S(340), banner.Y - S(60), banner.X + S(340), banner.Y + S(60), L.Banner) > 20000 * A, "no banner out of the opened gourd");
            Assert.True(open.CountDiffering(banner.X - S(300), banner.Y - S(40), banner.X + S(300), banner.Y + S(40), L.Banner) > 800 * A, "the banner has no end phrase");
            PlayToResult(all);
            var result = Capture(window, $"stickplay-welcome-result-{W}x{H}.png");
            var line = Px(layout.ResultText.Offset);
            Assert.True(result.CountDiffering(line.X - S(300), line.Y - S(40), line.X + S(300), line.Y + S(40), global::Kesh.KeshPopupLayout.ResultColor) > 800 * A, "the result line is not written");
        }
        finally { fixture.Resize(640, 360); }
    });

    private static Screenshot Capture(StickPlay.Platform.Raylib.RaylibWindow window, string name)
    {
        // Kept in the temp folder so a person can look at it after the run.
        var png = Path.Combine(Path.GetTempPath(), name);
        Assert.True(window.SaveScreenshot(png), "The screenshot was not saved.");
        return Screenshot.Load(png);
    }

    private static int CountNear(Screenshot shot, int x0, int y0, int x1, int y1, Color c)
    {
        int n = 0;
        for (int y = Math.Max(0, Math.Min(y0, y1)); y < Math.Min(shot.Height, Math.Max(y0, y1)); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x++)
                if (Screenshot.Distance(shot.Pixel(x, y), c) <= 30) n++;
        return n;
    }
}
