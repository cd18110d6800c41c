/*
 * Plays bubble gymnastics with four sticks in a real window, once at 16:9 and once at 4:3, and
 * judges the drawn picture by its pixels. Everything runs inside the fixture's Run: the base
 * class's helpers play the game, WindowPictures captures the window, and WindowFit turns layout
 * positions, lengths and areas into pixels of the size under test. The checks follow the game's
 * order, mid-game and then the result rows; the popup at the end is captured without a pixel
 * check.
 */
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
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
    public GymnasticsWindowTests(WindowFixture fixture) : base(WindowPictures.Opened(fixture)) => this.fixture = fixture;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Mid_game_shows_the_bubbles_in_their_colours_the_character_and_the_scores(int width, int height) => fixture.Run(() =>
    {
        var fit = new WindowFit(width, height);
        var window = fixture.Window;
        // The window belongs to the fixture and outlives this method, so the finally block puts
        // 640x360 back even when an assertion throws.
        fixture.Resize(width, height);
        try
        {
            EVelloStickID[] all = [Blue, Yellow, Orange, Green];
            LaunchWith(4, age: "3");
            StartFromGuide();
            // Eight steps in: bubbles at every stage, and the first four children have scored.
            PopRipe(all, () => Mgr.m_StepCount >= 8);
            RunSeconds(0.3f);
            var shot = WindowPictures.Capture(window, $"stickplay-gymnastics-play-{width}x{height}.png");
            var layout = L.Default;
            var c = fit.Pixel(layout.Character);
            Assert.True(Screenshot.Distance(shot.Pixel(c.X, c.Y), L.Shirt) <= 30, $"the character is not in the middle: {shot.Pixel(c.X, c.Y)}");
            int rims = 0;
            for (int i = 0; i < 4; i++)
            {
                // Index i ties lane, score panel and colour together, and the result rows below
                // use it the same way, so the layout's positions and StickColours.All must keep
                // one order.
                var colour = StickColours.All[i].Color;
                var (x, _) = fit.Pixel(new System.Numerics.Vector2(layout.LaneX[i], 0));
                // Half a bubble on either side of the lane's centre must lie inside the picture,
                // so the edge cuts no lane's bubbles.
                Assert.InRange(x - fit.Pixels(layout.BubbleSize / 2), 0, width - 1);
                Assert.InRange(x + fit.Pixels(layout.BubbleSize / 2), 0, width - 1);
                // Above the score panels: the bubbles' rims.
                int lane = shot.CountNear(x - fit.Pixels(100), fit.Pixel(new(0, layout.BubbleTo + 100)).Y, x + fit.Pixels(100), fit.Pixel(new(0, layout.ScoresAt.Y + layout.Scores.Cell.Y)).Y, colour);
                // Pixel counts scale with fit.Area, so the same share of a bubble passes at either
                // window size.
                if (lane > 400 * fit.Area) rims++;
                var score = fit.Pixel(layout.Score(i));
                Assert.True(shot.CountNear(score.X - fit.Pixels(100), score.Y - fit.Pixels(40), score.X + fit.Pixels(100), score.Y + fit.Pixels(40), StickColours.All[i].Pale) > 3000 * fit.Area, $"score panel {i} is not in its colour");
            }
            // One lane may lack a rim at the moment of the capture; the score panels get no such
            // allowance.
            Assert.True(rims >= 3, $"only {rims} lanes show a bubble in their colour");

            PopRipe(all, () => Shown(Mgr.m_SubResultPop), 90f);
            RunSeconds(1.5f);
            var result = WindowPictures.Capture(window, $"stickplay-gymnastics-result-{width}x{height}.png");
            for (int i = 0; i < 4; i++)
            {
                var row = fit.Pixel(layout.ResultRow(i));
                Assert.True(result.CountNear(row.X - fit.Pixels(90), row.Y - fit.Pixels(90), row.X + fit.Pixels(90), row.Y + fit.Pixels(90), StickColours.All[i].Color) > 500 * fit.Area, $"result row {i} has no bubble");
            }
            WaitForResult(20f);
            RunSeconds(0.5f);
            WindowPictures.Capture(window, $"stickplay-gymnastics-popup-{width}x{height}.png");
        }
        finally { fixture.Resize(640, 360); }
    });
}
