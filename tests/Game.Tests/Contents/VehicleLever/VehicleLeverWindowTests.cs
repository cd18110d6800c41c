/*
 * Plays the vehicle lever in a real window and checks pixels of the captured frames at places
 * taken from the layout. WindowFit turns layout positions into pixels for each window size, so the
 * same checks serve a wide and a narrower window. The pictures follow the game's order: the
 * choice, the first turn's motion guide, then play after four pulls. The whole scenario goes
 * through the window fixture's Run, and the fixture is shared, so its size is put back at the end.
 */
using StickPlay.Game.Contents.VehicleLever;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using static StickPlay.Game.Stick.EVelloStickID;
using L = StickPlay.Game.Contents.VehicleLever.VehicleLeverLayout;

namespace StickPlay.Game.Tests.Contents.VehicleLever;

/// <summary>The vehicle lever in a real window: the choice popup, then a journey mid-way with the bars of the turns done.</summary>
[Collection(WindowCollection.Name)]
public sealed class VehicleLeverWindowTests : VehicleLeverFixture
{
    private readonly WindowFixture fixture;

    public VehicleLeverWindowTests(WindowFixture fixture) : base(WindowPictures.Opened(fixture)) => this.fixture = fixture;

    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(960, 720, 2)]
    public void Mid_journey_shows_the_vehicle_the_filled_bars_in_the_turns_colours_and_the_lever(int width, int height, int vehicle) => fixture.Run(() =>
    {
        var fit = new WindowFit(width, height);
        var window = fixture.Window;
        // The finally block returns the window to 640 by 360 even when a check fails, so that
        // later tests in the collection do not inherit this size.
        fixture.Resize(width, height);
        try
        {
            var layout = L.Default;
            LaunchWith(2);
            StartFromGuide();
            RunSeconds(0.3f);
            var select = WindowPictures.Capture(window, $"stickplay-vehicle-select-{width}x{height}.png");
            var title = fit.Pixel(layout.SelectTitle.Offset + layout.SelectCard.Offset);
            // The area is 400 by 40 pixels around the title, 16,000 in all; over 400 that differ
            // from white show that something is written there.
            Assert.True(select.CountDiffering(title.X - 200, title.Y - 20, title.X + 200, title.Y + 20, Color.White) > 400, "the choice has no title");
            Choose(vehicle);
            // The turn's motion guide is up, and the fourth bar shows whole beside it.
            WaitFor(() => Shown(Mgr.m_StickGuidePop), 5f, "the turn's motion guide");
            WindowPictures.Frames(window, 2);
            var guide = WindowPictures.Capture(window, $"stickplay-vehicle-guide-{width}x{height}.png");
            // A point 14 units inside a bar's right end. The third bar serves as the reference for
            // the fourth, as both are still empty: a guide covering the fourth bar's end would
            // change its colour there.
            var endOf = new System.Numerics.Vector2(layout.Bars.Cell.X / 2 - 14, 0);
            var end = fit.Pixel(layout.Bar(3) + endOf);
            var third = fit.Pixel(layout.Bar(2) + endOf);
            var (r, g, b) = guide.Pixel(third.X, third.Y);
            Assert.True(Screenshot.Distance(guide.Pixel(end.X, end.Y), new Color(r / 255f, g / 255f, b / 255f)) <= 10,
                $"the fourth bar's end {guide.Pixel(end.X, end.Y)} does not show as the third's {guide.Pixel(third.X, third.Y)}");
            // Three pulls fill the first bar and the fourth puts one of three parts into the
            // second. Two sticks play, and the higher id, Yellow, goes first.
            for (int p = 0; p < 4; p++) TiltPull(p % 2 == 0);
            RunSeconds(0.5f);
            var shot = WindowPictures.Capture(window, $"stickplay-vehicle-play-{width}x{height}.png");
            // Turn 1 is Yellow's, full; turn 2 is Blue's, one pull in.
            var full = fit.Pixel(layout.Bar(0));
            Assert.True(Screenshot.Distance(shot.Pixel(full.X, full.Y), StickColours.All[1].Color) <= 25, $"the first bar is not Yellow: {shot.Pixel(full.X, full.Y)}");
            // Going 0.4 of the width left of the middle lands a tenth of the way into the bar,
            // well within the third that one pull fills.
            var part = fit.Pixel(layout.Bar(1) - new System.Numerics.Vector2(layout.Bars.Cell.X * 0.4f, 0));
            Assert.True(Screenshot.Distance(shot.Pixel(part.X, part.Y), StickColours.All[0].Color) <= 25, $"the second bar does not start Blue: {shot.Pixel(part.X, part.Y)}");
            var knob = fit.Pixel(layout.Lever + new System.Numerics.Vector2(0, layout.LeverStick.Y));
            Assert.True(Screenshot.Distance(shot.Pixel(knob.X, knob.Y), new Color(0.95f, 0.3f, 0.3f)) <= 40, $"no lever knob: {shot.Pixel(knob.X, knob.Y)}");
        }
        finally { fixture.Resize(640, 360); }
    });
}
