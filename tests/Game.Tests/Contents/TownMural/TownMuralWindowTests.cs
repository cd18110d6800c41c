using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using static StickPlay.Game.Stick.EVelloStickID;
using L = StickPlay.Game.Contents.TownMural.TownMuralLayout;

namespace StickPlay.Game.Tests.Contents.TownMural;

/// <summary>The town mural in a real window with four sticks: the stamp areas in the children's colours and stamps on the wall.</summary>
[Collection(WindowCollection.Name)]
public sealed class TownMuralWindowTests : TownMuralFixture
{
    private readonly WindowFixture fixture;

    // The window opens before the shell is set up: opening it the first time resets the engine.
    public TownMuralWindowTests(WindowFixture fixture) : base(WindowPictures.Opened(fixture)) => this.fixture = fixture;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Mid_game_shows_each_childs_area_in_its_colour(int width, int height) => fixture.Run(() =>
    {
        var window = fixture.Window;
        fixture.Resize(width, height);
        try
        {
            LaunchWith(4);
            StartFromGuide();
            Pick(2);
            SignIn([Blue, Yellow, Orange, Green]);
            foreach (var id in new[] { Blue, Yellow, Orange, Green }) Stick(id).TiltLeft(wait: false);
            WaitForSticks();
            RunSeconds(1f);
            var shot = WindowPictures.Capture(window, $"stickplay-town-mural-play-{width}x{height}.png");
            var fit = new WindowFit(width, height);
            var layout = L.Default;
            for (int i = 0; i < 4; i++)
            {
                // The bottom of each area is clear of stamps: its pale colour over the wall shows there.
                var at = layout.Area(i) - new System.Numerics.Vector2(0, layout.Areas.Cell.Y * 0.46f);
                var (x, y) = fit.Pixel(at);
                var expected = Color.Lerp(L.Brick, StickColours.All[i].Pale, 0.5f);
                Assert.True(Screenshot.Distance(shot.Pixel(x, y), expected) <= 40, $"area {i} at ({x}, {y}) shows {shot.Pixel(x, y)}");
            }
            Assert.True(Mgr.m_PaintList.Count >= 4);
        }
        finally { fixture.Resize(640, 360); }
    });
}
