using StickPlay.Game.Contents.VehicleLever;
using StickPlay.Game.Shell;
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

    public VehicleLeverWindowTests(WindowFixture fixture) : base(Open(fixture)) => this.fixture = fixture;

    private static WindowFixture Open(WindowFixture fixture)
    {
        fixture.Run(() => _ = fixture.Window);
        return fixture;
    }

    private int W, H;

    private float Scale => H / (float)ScreenFit.HeightFor(SceneKit.DesignSize, W, H);

    private (int X, int Y) Px(System.Numerics.Vector2 ui) => ((int)(W / 2f + ui.X * Scale), (int)(H / 2f - ui.Y * Scale));

    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(960, 720, 2)]
    public void Mid_journey_shows_the_vehicle_the_filled_bars_in_the_turns_colours_and_the_lever(int width, int height, int vehicle) => fixture.Run(() =>
    {
        (W, H) = (width, height);
        var window = fixture.Window;
        fixture.Resize(W, H);
        try
        {
            var layout = L.Default;
            LaunchWith(2);
            StartFromGuide();
            RunSeconds(0.3f);
            var select = Capture(window, $"stickplay-vehicle-select-{W}x{H}.png");
            var title = Px(layout.SelectTitle.Offset + layout.SelectCard.Offset);
            Assert.True(select.CountDiffering(title.X - 200, title.Y - 20, title.X + 200, title.Y + 20, Color.White) > 400, "the choice has no title");
            Choose(vehicle);
            for (int p = 0; p < 4; p++) TiltPull(p % 2 == 0);
            RunSeconds(0.5f);
            var shot = Capture(window, $"stickplay-vehicle-play-{W}x{H}.png");
            // Turn 1 is Yellow's, full; turn 2 is Blue's, one pull in.
            var full = Px(layout.Bar(0));
            Assert.True(Screenshot.Distance(shot.Pixel(full.X, full.Y), StickColours.All[1].Color) <= 25, $"the first bar is not Yellow: {shot.Pixel(full.X, full.Y)}");
            var part = Px(layout.Bar(1) - new System.Numerics.Vector2(layout.Bars.Cell.X * 0.4f, 0));
            Assert.True(Screenshot.Distance(shot.Pixel(part.X, part.Y), StickColours.All[0].Color) <= 25, $"the second bar does not start Blue: {shot.Pixel(part.X, part.Y)}");
            var knob = Px(layout.Lever + new System.Numerics.Vector2(0, layout.LeverStick.Y));
            Assert.True(Screenshot.Distance(shot.Pixel(knob.X, knob.Y), new Color(0.95f, 0.3f, 0.3f)) <= 40, $"no lever knob: {shot.Pixel(knob.X, knob.Y)}");
        }
        finally { fixture.Resize(640, 360); }
    });

    private static Screenshot Capture(StickPlay.Platform.Raylib.RaylibWindow window, string name)
    {
        var png = Path.Combine(Path.GetTempPath(), name);
        Assert.True(window.SaveScreenshot(png), "The screenshot was not saved.");
        return Screenshot.Load(png);
    }
}
