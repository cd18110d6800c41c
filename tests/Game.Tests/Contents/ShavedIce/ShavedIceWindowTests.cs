/*
 * Plays the shaved ice game in a real window at two shapes and checks sampled pixels at each
 * stage: the press prompts, the colour strips beside the motion guide, then cups, ice and cards.
 * WindowFit turns layout positions into pixels, so the checks follow the layout when it changes.
 * The stages build on one another and must keep their order, and the window returns to 640x360 at
 * the end for the tests that share it.
 */
using StickPlay.Game.Contents.ShavedIce;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using static StickPlay.Game.Stick.EVelloStickID;
using L = StickPlay.Game.Contents.ShavedIce.ShavedIceLayout;

namespace StickPlay.Game.Tests.Contents.ShavedIce;

/// <summary>The shaved ice game in a real window mid-play: four stations in their colours, ice shaved into the cups, fruit on the ice.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShavedIceWindowTests : ShavedIceFixture
{
    private readonly WindowFixture fixture;

    // The window opens before the shell is set up: opening it the first time resets the engine.
    public ShavedIceWindowTests(WindowFixture fixture) : base(WindowPictures.Opened(fixture)) => this.fixture = fixture;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Mid_play_shows_each_station_in_its_colour_with_ice_in_the_cup(int width, int height) => fixture.Run(() =>
    {
        var fit = new WindowFit(width, height);
        var window = fixture.Window;
        fixture.Resize(width, height);
        try
        {
            var layout = L.Default;
            LaunchWith(2, age: "5");
            StartFromGuide();
            var act1 = WindowPictures.Capture(window, $"stickplay-shavedice-act1-{width}x{height}.png");
            for (int i = 0; i < 2; i++)
            {
                var prompt = fit.Pixel(layout.Station(i) + layout.Prompt.Offset);
                // The number of pixels in a prompt grows with the square of the scale, so the
                // limit does too: 300 at scale 1 and 1200 at scale 2.
                Assert.True(act1.CountDiffering(prompt.X - fit.Pixels(100), prompt.Y - fit.Pixels(30), prompt.X + fit.Pixels(100), prompt.Y + fit.Pixels(30), Color.White) > 300 * fit.Scale * fit.Scale, $"station {i} shows no press prompt");
            }
            LaunchAll(Blue, Yellow);
            // The motion guide shows at act 2's start, and every station's colour strip shows beside it.
            var guide = WindowPictures.Capture(window, $"stickplay-shavedice-guide-{width}x{height}.png");
            Assert.True(Shown(Mgr.m_StickGuidePop));
            for (int i = 0; i < 4; i++)
            {
                // Sampled 12 units inside the strip's right end, where a guide card lying over the
                // station's edge would show up.
                var strip = fit.Pixel(layout.Station(i) + layout.Strip.Offset + new System.Numerics.Vector2(layout.Strip.Size.X / 2 - 12, 0));
                Assert.True(Screenshot.Distance(guide.Pixel(strip.X, strip.Y), StickColours.All[i].Color) <= 25, $"station {i}'s strip is covered: {guide.Pixel(strip.X, strip.Y)}");
            }
            // Three swings each: the cup holds ice, the block has shrunk.
            bool left = true;
            // Three swings bring the ice from 5 to 2, and the first of them already fills cup
            // layer 0, the mound looked at below. The sides alternate because a swing has to go to
            // the side that did not fire last.
            for (int k = 0; k < 3; k++)
            {
                Swing(Blue, left, wait: false);
                Swing(Yellow, left, wait: false);
                WaitForSticks();
                RunSeconds(0.5f);
                left = !left;
            }
            var shot = WindowPictures.Capture(window, $"stickplay-shavedice-play-{width}x{height}.png");
            // All four stations are checked although only two have sticks, so the other two must
            // have shaved on their own in the meantime.
            for (int i = 0; i < 4; i++)
            {
                var colour = StickColours.All[i];
                // The sample lies 25 units off the bowl's centre, and the mound gets a sample of
                // its own, so cup colour and ice are told apart.
                var bowl = fit.Pixel(layout.Station(i) + layout.Bowl.Offset - new System.Numerics.Vector2(0, 25));
                Assert.True(Screenshot.Distance(shot.Pixel(bowl.X, bowl.Y), colour.Color) <= 25, $"cup {i} is not in its stick's colour: {shot.Pixel(bowl.X, bowl.Y)}");
                var mound = fit.Pixel(layout.Station(i) + layout.Mound(0));
                Assert.True(Screenshot.Distance(shot.Pixel(mound.X, mound.Y), L.Snowy) <= 25, $"cup {i} holds no ice: {shot.Pixel(mound.X, mound.Y)}");
                // A point 20 units inside the card's right edge shows the card's own pale colour
                // rather than the things in its middle.
                var side = fit.Pixel(layout.Station(i) + new System.Numerics.Vector2(layout.Stations.Cell.X / 2 - 20, 0));
                Assert.True(Screenshot.Distance(shot.Pixel(side.X, side.Y), colour.Pale) <= 25, $"station {i} card is not pale {colour.Pale}: {shot.Pixel(side.X, side.Y)}");
            }
            // The last picture is only captured for viewing; no pixel of it is checked.
            SwingToEnd([Blue, Yellow]);
            RunSeconds(1f);
            WindowPictures.Capture(window, $"stickplay-shavedice-fruit-{width}x{height}.png");
        }
        finally { fixture.Resize(640, 360); }
    });
}
