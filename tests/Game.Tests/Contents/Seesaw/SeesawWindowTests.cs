/*
 * Checks on real pixels that the children on the first seesaw wear their sticks' colours, once per
 * window shape. Mode 0 runs with two sticks and mode 1 with four, as the second choice needs them.
 * Pictures of the choice and of the play are captured on the way, and the window goes back to
 * 640x360 even after a failure, because other tests share it.
 */
using StickPlay.Game.Contents.Seesaw;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.Seesaw;

/// <summary>The seesaw game in a real window mid-play: the seesaw, the two children in their colours, the trees and the basket.</summary>
[Collection(WindowCollection.Name)]
public sealed class SeesawWindowTests : SeesawFixture
{
    private readonly WindowFixture fixture;

    public SeesawWindowTests(WindowFixture fixture) : base(WindowPictures.Opened(fixture)) => this.fixture = fixture;

    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(960, 720, 1)]
    public void Mid_play_shows_the_children_in_their_colours_on_the_seesaws(int width, int height, int mode) => fixture.Run(() =>
    {
        var window = fixture.Window;
        fixture.Resize(width, height);
        try
        {
            LaunchWith(mode == 0 ? 2 : 4);
            StartFromGuide();
            WindowPictures.Capture(window, $"stickplay-seesaw-select-{width}x{height}.png");
            Choose(mode);
            var game = Mgr.m_GameGameList[0];
            PlayPair(game, Blue, Yellow, 10f);
            var shot = WindowPictures.Capture(window, $"stickplay-seesaw-play-{width}x{height}.png");
            var cam = Camera.Main!;
            foreach (var (c, id) in new[] { (game.m_LeftChar!, Blue), (game.m_RightChar!, Yellow) })
            {
                // The character's world position is projected through the main camera, so the
                // sampled pixel follows it wherever the seesaw has carried it. A colour distance
                // of up to 40 is let through.
                var p = cam.WorldToScreenPoint(c.Transform.Position);
                var px = shot.Pixel((int)p.X, (int)p.Y);
                Assert.True(Screenshot.Distance(px, StickColours.All[(int)id - 1].Color) <= 40, $"{id}'s character is not in its colour: {px}");
            }
        }
        finally { fixture.Resize(640, 360); }
    });
}
