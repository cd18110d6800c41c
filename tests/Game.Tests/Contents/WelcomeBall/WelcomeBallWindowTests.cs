/*
 * Plays a whole four-stick game of the welcome ball in a real window, once per window size, and
 * checks the captured pictures by counting pixels. WindowFit turns layout positions into pixels,
 * and most pixel thresholds are multiplied by its Area so that one number serves both sizes. The
 * steps build on each other: guide, join, four rounds of throws, the remaining throws until the
 * gourd opens, then the result. Everything runs through the window fixture, whose window is
 * shared, so the test sets the size at the start and puts it at 640 by 360 at the end.
 */
using StickPlay.Game.Contents.WelcomeBall;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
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
    public WelcomeBallWindowTests(WindowFixture fixture) : base(WindowPictures.Opened(fixture)) => this.fixture = fixture;

    /// <summary>
    /// One wide case (16:9) and one narrower case (4:3) of the same height. The narrow one is the
    /// harder fit for four children side by side.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Mid_game_shows_every_child_in_its_colour_the_balls_in_flight_and_the_cracked_gourd(int width, int height) => fixture.Run(() =>
    {
        var fit = new WindowFit(width, height);
        var window = fixture.Window;
        fixture.Resize(width, height);
        try
        {
            EVelloStickID[] all = [Blue, Yellow, Orange, Green];
            LaunchWith(4, age: "4");
            RunSeconds(0.2f);
            var guide = WindowPictures.Capture(window, $"stickplay-welcome-guide-{width}x{height}.png");
            var text = Mgr.m_GuidePopUI!.guideText!.GetComponent<UILabel>()!;
            Assert.Equal(Localization.Get(WelcomeRules.GuidePhrase), text.Text);
            StartFromGuide();
            var join = WindowPictures.Capture(window, $"stickplay-welcome-join-{width}x{height}.png");
            var layout = L.Default;
            for (int i = 0; i < 4; i++)
            {
                // The box reaches 60 units left of the mark but 100 to the right, and any pixel
                // that is not white counts.
                var mark = fit.Pixel(layout.Child(i) + layout.JoinMark);
                Assert.True(join.CountDiffering(mark.X - fit.Pixels(60), mark.Y - fit.Pixels(30), mark.X + fit.Pixels(100), mark.Y + fit.Pixels(30), Color.White) > 150 * fit.Area, $"join mark {i} has no text");
            }
            JoinAll(all);
            // Three full rounds make 12 throws. The fourth round is lifted without waiting, so the
            // count reaches 16 while its balls are still on their way up.
            for (int i = 0; i < 3; i++) LiftAll(all);
            foreach (var id in all) Stick(id).Lift(wait: false);
            WaitFor(() => Field.m_PlayCount == 16, 1f, "the fourth round of throws");
            // A short flight time before the picture: long enough for the balls to leave the
            // children, short enough that they have not all landed.
            RunSeconds(0.2f);
            Assert.Equal(16, Field.m_PlayCount);
            Assert.True(Shown(Field.m_BallBreakImg!.SceneObject));

            var shot = WindowPictures.Capture(window, $"stickplay-welcome-ball-{width}x{height}.png");
            for (int i = 0; i < 4; i++)
            {
                var colour = StickColours.All[i].Color;
                var body = fit.Pixel(layout.Child(i));
                // The right edge includes the stick held beside the body, so half the body plus a
                // stick's width must still be inside the window. The left edge below needs only
                // half the body.
                Assert.InRange(fit.Pixel(layout.Child(i) + new System.Numerics.Vector2(layout.BodySize.X / 2 + layout.StickSize.X, 0)).X, 0, width - 1);
                Assert.InRange(fit.Pixel(layout.Child(i) - new System.Numerics.Vector2(layout.BodySize.X / 2, 0)).X, 0, width - 1);
                Assert.True(Screenshot.Distance(shot.Pixel(body.X, body.Y), colour) <= 20, $"child {i} is not in its stick's colour: {shot.Pixel(body.X, body.Y)}");
                // The ball is in the air between the child and the gourd.
                int ball = shot.CountNear(0, fit.Pixel(layout.Gourd).Y - fit.Pixels(20), width, body.Y - fit.Pixels(120), colour);
                // The counted band spans the full window width, because a ball drifts sideways
                // towards the gourd. It stops 120 units above the child's centre, so the body,
                // which has the same colour, does not count as a ball.
                Assert.True(ball > 600 * fit.Area, $"no ball of colour {i} in the air ({ball} pixels)");
            }
            var g = fit.Pixel(layout.Gourd);
            int r = fit.Pixels(layout.GourdSize / 2);
            int cream = shot.CountNear(g.X - r, g.Y - r, g.X + r, g.Y + r, L.GourdColor);
            // The square around the gourd holds about 4r² pixels, so 1.5r² asks for a little over
            // a third of it in the gourd's colour. As r is already in pixels, this threshold needs
            // no Area factor.
            Assert.True(cream > r * r * 1.5, $"the gourd is not up ({cream} pixels)");
            Assert.True(shot.CountNear(g.X - r, g.Y - r, g.X + r, g.Y + r, new Color(0.35f, 0.22f, 0.1f)) > 80 * fit.Area, "the gourd shows no crack");
            // The counter's digits in the top-left corner.
            var counter = fit.Pixel(fit.CenterOf(layout.Counter));
            Assert.True(shot.CountDiffering(counter.X - fit.Pixels(80), counter.Y - fit.Pixels(30), counter.X + fit.Pixels(80), counter.Y + fit.Pixels(30), L.GourdEdge) > 300 * fit.Area, "no count on the counter");

            // The last throw: the gourd opens and its banner drops out with the end phrase.
            while (Field.m_PlayCount < Mgr.m_gamecount) LiftAll(Field.m_PlayCount + all.Length <= Mgr.m_gamecount ? all : [Blue]);
            RunSeconds(0.5f);
            var open = WindowPictures.Capture(window, $"stickplay-welcome-open-{width}x{height}.png");
            // Layout Y points up, so subtracting the drop gives a point below the gourd.
            var banner = fit.Pixel(layout.Gourd - new System.Numerics.Vector2(0, layout.BannerDrop));
            Assert.True(open.CountNear(banner.X - fit.Pixels(340), banner.Y - fit.Pixels(60), banner.X + fit.Pixels(340), banner.Y + fit.Pixels(60), L.Banner) > 20000 * fit.Area, "no banner out of the opened gourd");
            // This box lies inside the one above (600 by 80 units within 680 by 120), so pixels
            // beyond the banner's edge are less likely to be taken for text.
            Assert.True(open.CountDiffering(banner.X - fit.Pixels(300), banner.Y - fit.Pixels(40), banner.X + fit.Pixels(300), banner.Y + fit.Pixels(40), L.Banner) > 800 * fit.Area, "the banner has no end phrase");
            PlayToResult(all);
            var result = WindowPictures.Capture(window, $"stickplay-welcome-result-{width}x{height}.png");
            var line = fit.Pixel(layout.ResultText.Offset);
            Assert.True(result.CountDiffering(line.X - fit.Pixels(300), line.Y - fit.Pixels(40), line.X + fit.Pixels(300), line.Y + fit.Pixels(40), global::Kesh.KeshPopupLayout.ResultColor) > 800 * fit.Area, "the result line is not written");
        }
        finally { fixture.Resize(640, 360); }
    });
}
