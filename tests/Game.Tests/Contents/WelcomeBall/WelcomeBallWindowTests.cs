using StickPlay.Game.Contents.WelcomeBall;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Host;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.EVelloStickID;
using L = StickPlay.Game.Contents.WelcomeBall.WelcomeBallLayout;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Game.Tests.Contents.WelcomeBall;

/// <summary>The welcome ball in a real window, mid-game with four sticks: the children, the balls in the air, the cracked gourd, the counter.</summary>
[Collection(WindowCollection.Name)]
public sealed class WelcomeBallWindowTests(WindowFixture fixture) : WelcomeBallFixture
{
    private const int W = 1280, H = 720;

    private static (int X, int Y) Px(System.Numerics.Vector2 ui) => ((int)(W / 2f + ui.X), (int)(H / 2f - ui.Y));

    [Fact]
    public void Mid_game_shows_every_child_in_its_colour_the_balls_in_flight_and_the_cracked_gourd() => fixture.Run(() =>
    {
        var window = fixture.Window;
        RL.SetWindowSize(W, H);
        // Opening the window may have reset the engine: the shell and the sticks again, on this thread.
        Engine.Reset(forgetScenes: true);
        Host.Bridge = HostFake;
        ShellScenes.Register();
        Prepare();
        window.RenderFrame();
        window.BeginFrame();
        try
        {
            EVelloStickID[] all = [Blue, Yellow, Orange, Green];
            LaunchWith(all, age: "4");
            RunSeconds(0.2f);
            var guide = Capture(window, "stickplay-welcome-guide.png");
            var text = Mgr.m_GuidePopUI!.guideText!.GetComponent<UILabel>()!;
            Assert.Equal(Localization.Get(WelcomeRules.GuidePhrase), text.Text);
            StartFromGuide();
            var join = Capture(window, "stickplay-welcome-join.png");
            var layout = L.Default;
            for (int i = 0; i < 4; i++)
            {
                var mark = Px(layout.Children[i] + layout.JoinMark);
                Assert.True(join.CountDiffering(mark.X - 60, mark.Y - 30, mark.X + 100, mark.Y + 30, Color.White) > 150, $"join mark {i} has no text");
            }
            JoinAll(all);
            for (int i = 0; i < 3; i++) LiftAll(all);
            foreach (var id in all) Sim(id).SetRotation(new System.Numerics.Vector3(60, 0, 0));
            RunSeconds(0.3f);
            Assert.Equal(16, Field.m_PlayCount);
            Assert.True(Shown(Field.m_BallBreakImg!.SceneObject));

            var shot = Capture(window, "stickplay-welcome-ball.png");
            for (int i = 0; i < 4; i++)
            {
                var colour = Qiro.QiroPopupLayout.StickColors[i + 1];
                var body = Px(layout.Children[i]);
                Assert.True(Screenshot.Distance(shot.Pixel(body.X, body.Y), colour) <= 20, $"child {i} is not in its stick's colour: {shot.Pixel(body.X, body.Y)}");
                // The ball is in the air between the child and the gourd.
                int ball = CountNear(shot, 0, Px(layout.Gourd).Y - 20, W, body.Y - 120, colour);
                Assert.True(ball > 600, $"no ball of colour {i} in the air ({ball} pixels)");
            }
            var g = Px(layout.Gourd);
            int r = (int)(layout.GourdSize / 2);
            int cream = CountNear(shot, g.X - r, g.Y - r, g.X + r, g.Y + r, L.GourdColor);
            Assert.True(cream > r * r * 1.5, $"the gourd is not up ({cream} pixels)");
            Assert.True(CountNear(shot, g.X - r, g.Y - r, g.X + r, g.Y + r, new Color(0.35f, 0.22f, 0.1f)) > 80, "the gourd shows no crack");
            // The counter's digits in the top-left corner.
            var counter = (X: (int)layout.Counter.X, Y: (int)-layout.Counter.Y);
            Assert.True(shot.CountDiffering(counter.X - 60, counter.Y - 30, counter.X + 100, counter.Y + 30, L.Card) > 300, "no counter in the corner");

            // The last throw: the gourd opens and its banner drops out with the end phrase.
            while (Field.m_PlayCount < Mgr.m_gamecount) LiftAll(Field.m_PlayCount + all.Length <= Mgr.m_gamecount ? all : [Blue]);
            RunSeconds(0.5f);
            var open = Capture(window, "stickplay-welcome-open.png");
            var banner = Px(layout.Gourd - new System.Numerics.Vector2(0, layout.BannerDrop));
            Assert.True(CountNear(open, banner.X - 340, banner.Y - 60, banner.X + 340, banner.Y + 60, L.Banner) > 20000, "no banner out of the opened gourd");
            Assert.True(open.CountDiffering(banner.X - 300, banner.Y - 40, banner.X + 300, banner.Y + 40, L.Banner) > 800, "the banner has no end phrase");
            PlayToResult(all);
            var result = Capture(window, "stickplay-welcome-result.png");
            var line = Px(layout.ResultText);
            Assert.True(result.CountDiffering(line.X - 300, line.Y - 40, line.X + 300, line.Y + 40, global::Kesh.KeshPopupLayout.ResultColor) > 800, "the result line is not written");
        }
        finally
        {
            window.RenderFrame();
            window.BeginFrame();
            Engine.Reset();
        }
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
