using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using static StickPlay.Game.Stick.EVelloStickID;
using L = StickPlay.Game.Contents.BubbleGymnastics.BubbleGymnasticsLayout;

namespace StickPlay.Game.Tests.Contents.BubbleGymnastics;

/// <summary>Bubble gymnastics in a real window with four sticks: bubbles in every lane in their colours, the character, the score panels, then the result screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class GymnasticsWindowTests : GymnasticsFixture
{
    private readonly WindowFixture fixture;

    // The window opens before the shell is set up: opening it the first time resets the engine.
    public GymnasticsWindowTests(WindowFixture fixture) : base(Open(fixture)) => this.fixture = fixture;

    private static WindowFixture Open(WindowFixture fixture)
    {
        fixture.Run(() => _ = fixture.Window);
        return fixture;
    }

    private int W, H;

    private float Scale => H / (float)ScreenFit.HeightFor(SceneKit.DesignSize, W, H);

    private (int X, int Y) Px(System.Numerics.Vector2 ui) => ((int)(W / 2f + ui.X * Scale), (int)(H / 2f - ui.Y * Scale));

    private int S(float ui) => (int)(ui * Scale);

    private float A => Scale * Scale;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Mid_game_shows_the_bubbles_in_their_colours_the_character_and_the_scores(int width, int height) => fixture.Run(() =>
    {
        (W, H) = (width, height);
        var window = fixture.Window;
        fixture.Resize(W, H);
        try
        {
            EVelloStickID[] all = [Blue, Yellow, Orange, Green];
            LaunchWith(4, age: "3");
            StartFromGuide();
            // Eight steps in: bubbles at every stage, and the first four children have scored.
            PopRipe(all, () => Mgr.m_StepCount >= 8);
            RunSeconds(0.3f);
            var shot = Capture(window, $"stickplay-gymnastics-play-{W}x{H}.png");
            var layout = L.Default;
            var c = Px(layout.Character);
            Assert.True(Screenshot.Distance(shot.Pixel(c.X, c.Y), L.Shirt) <= 30, $"the character is not in the middle: {shot.Pixel(c.X, c.Y)}");
            int rims = 0;
            for (int i = 0; i < 4; i++)
            {
                var colour = StickColours.All[i].Color;
                var (x, _) = Px(new System.Numerics.Vector2(layout.LaneX[i], 0));
                Assert.InRange(x - S(layout.BubbleSize / 2), 0, W - 1);
                Assert.InRange(x + S(layout.BubbleSize / 2), 0, W - 1);
                // Above the score panels: the bubbles' rims.
                int lane = CountNear(shot, x - S(100), Px(new(0, layout.BubbleTo + 100)).Y, x + S(100), Px(new(0, layout.ScoresAt.Y + layout.Scores.Cell.Y)).Y, colour);
                if (lane > 400 * A) rims++;
                var score = Px(layout.Score(i));
                Assert.True(CountNear(shot, score.X - S(100), score.Y - S(40), score.X + S(100), score.Y + S(40), StickColours.All[i].Pale) > 3000 * A, $"score panel {i} is not in its colour");
            }
            Assert.True(rims >= 3, $"only {rims} lanes show a bubble in their colour");

            PopRipe(all, () => Shown(Mgr.m_SubResultPop), 90f);
            RunSeconds(1.5f);
            var result = Capture(window, $"stickplay-gymnastics-result-{W}x{H}.png");
            for (int i = 0; i < 4; i++)
            {
                var row = Px(layout.ResultRow(i));
                Assert.True(CountNear(result, row.X - S(90), row.Y - S(90), row.X + S(90), row.Y + S(90), StickColours.All[i].Color) > 500 * A, $"result row {i} has no bubble");
            }
            WaitForResult(20f);
            RunSeconds(0.5f);
            Capture(window, $"stickplay-gymnastics-popup-{W}x{H}.png");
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
