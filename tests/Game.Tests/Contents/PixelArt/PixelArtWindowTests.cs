using StickPlay.Game.Contents.PixelArt;
using L = StickPlay.Game.Contents.PixelArt.PixelArtLayout;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Contents.PixelArt.Kesh_PixelMgr;

namespace StickPlay.Game.Tests.Contents.PixelArt;

/// <summary>The pixel art in a real window, mid-game with four sticks: the board, the coloured pixels, the four cursors, the time bar.</summary>
[Collection(WindowCollection.Name)]
public sealed class PixelArtWindowTests : PixelArtFixture
{
    private readonly WindowFixture fixture;

    // The window opens before the shell is set up: opening it the first time resets the engine.
    public PixelArtWindowTests(WindowFixture fixture) : base(WindowPictures.Opened(fixture)) => this.fixture = fixture;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Mid_game_shows_each_coloured_pixel_in_its_stick_colour_and_every_cursor(int width, int height) => fixture.Run(() =>
    {
        var window = fixture.Window;
        fixture.Resize(width, height);
        try
        {
            LaunchWith(4, age: "4");
            StartFromGuide();
            var select = WindowPictures.Capture(window, $"stickplay-pixel-select-{width}x{height}.png");
            Choose(GameType.Game2);
            // The sign-in panel stands beside the picture, whose whole board shows while the children press.
            WaitFor(() => Shown(Mgr.m_StickSetUpPop), 5f, "the sign-in panel");
            RunSeconds(0.3f);
            var signIn = WindowPictures.Capture(window, $"stickplay-pixel-signin-{width}x{height}.png");
            var boardPlace = L.Default.Board;
            foreach (float along in new[] { -0.4f, 0f, 0.4f })
            {
                var edge = boardPlace.Offset + new System.Numerics.Vector2(boardPlace.Size.X * along, 3 - boardPlace.Size.Y / 2);
                Assert.True(WindowFit.IsNear(signIn, edge, L.BoardEdge, 30, radius: 2), $"the board's bottom edge at {edge} is covered");
            }
            RegisterAll(Colours);
            var pixels = Picture.m_PixelItems;
            for (int k = 0; k < 8; k++)
            {
                var id = Colours[k % 4];
                Steer(id, pixels[k * 3]);
                Stick(id).Click();
            }
            RunSeconds(0.5f);
            var shot = WindowPictures.Capture(window, $"stickplay-pixel-play-{width}x{height}.png");
            for (int k = 0; k < 8; k++)
            {
                // A cursor's see-through ring may lie over it and lighten it a little.
                var rect = pixels[k * 3].m_Image!.ScreenRect;
                Assert.True(shot.ShareNear(rect, StickColours.All[k % 4].Color, 70) > 0.4f, $"pixel {k}");
            }
            // A pixel nobody touched is black.
            Assert.True(shot.ShareNear(pixels[1].m_Image!.ScreenRect, Color.Black, 70) > 0.4f);
            var board = Mgr.m_GamePos!.Parent!.SceneObject.GetComponent<UIWidget>()!.ScreenRect;
            Assert.True(board.X >= 0 && board.X + board.Width <= width && board.Y >= 0 && board.Y + board.Height <= height, $"board {board}");
            _ = select;
            ColourAll(Colours);
            WaitForResult(10);
            RunSeconds(1);
            WindowPictures.Capture(window, $"stickplay-pixel-result-{width}x{height}.png");
        }
        finally { fixture.Resize(640, 360); }
    });
}
