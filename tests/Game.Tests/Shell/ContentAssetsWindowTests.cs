using StickPlay.Game.Contents.IceHammer;
using StickPlay.Game.Tests.Contents.IceHammer;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Shell;

/// <summary>
/// The ice hammer started through Connect in the test window with its row's package installed: the
/// package's ground is what the window shows under the game. The picture stays in the temporary folder's
/// "stickplay-content-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ContentAssetsWindowTests : IceHammerFixture
{
    private static readonly Color32 Magenta = new(230, 20, 200, 255), Cream = new(250, 240, 200, 255);
    private readonly WindowFixture _fixture;
    private readonly string _shots = WindowPictures.Folder("stickplay-content-shots");

    // Opening the window the first time resets the engine: done before the shell fixture sets up.
    public ContentAssetsWindowTests(WindowFixture fixture) : base(WindowPictures.Opened(fixture)) => _fixture = fixture;

    [Fact]
    public void The_packages_picture_is_drawn_in_place_of_the_games_own() => _fixture.Run(() =>
    {
        var window = _fixture.Window;
        try
        {
            _fixture.Resize(WindowPictures.Width, WindowPictures.Height);
            // Stripes, so that the picture is plainly not one the game paints.
            var ground = StickPlay.Platform.Tests.Content.PngWriter.Encode(64, 16, (x, _) => x / 8 % 2 == 0 ? Magenta : Cream);
            TestPackages.Write(Root + "/vello/" + IceHammerScene.Code, IceHammerScene.Code.ToUpperInvariant(), ("ice_ground.png", ground));
            LaunchAndStart("4");
            Engine.Renderer = window;
            WindowPictures.Frames(window, 3);
            var shot = WindowPictures.Save(window, _shots, "ice-hammer-package-ground");
            int w = shot.Width, h = shot.Height;
            // The ground fills the bottom of the window, under the hammers' cards.
            Assert.True(shot.CountNear(0, h * 9 / 10, w, h, Magenta) > w * h / 10 / 4, "the package's ground is not drawn");
            Assert.True(shot.CountNear(0, h * 9 / 10, w, h, Cream) > w * h / 10 / 4, "the package's ground is not drawn whole");
        }
        finally
        {
            Engine.Renderer = null;
            _fixture.Resize(640, 360);
        }
    });
}
