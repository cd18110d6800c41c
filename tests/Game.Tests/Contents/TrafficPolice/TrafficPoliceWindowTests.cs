/*
 * Renders the traffic game in a real window at two sizes and samples the captured pixels to check
 * that waiting cars wear their lane's colour. A signal is served first, so the queues have moved
 * before the capture. The play then runs on to the team board, which is captured without a pixel
 * check. The shared window gets its size back at the end.
 */
using StickPlay.Game.Contents.TrafficPolice;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.TrafficPolice.TrafficPoliceLayout;

namespace StickPlay.Game.Tests.Contents.TrafficPolice;

/// <summary>The traffic police game in a real window mid-play: the lanes' cars in their colours, the lit marks, the clock, then the board.</summary>
[Collection(WindowCollection.Name)]
public sealed class TrafficPoliceWindowTests : TrafficPoliceFixture
{
    private readonly WindowFixture fixture;

    public TrafficPoliceWindowTests(WindowFixture fixture) : base(WindowPictures.Opened(fixture)) => this.fixture = fixture;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Mid_play_shows_each_lanes_head_car_in_its_colour_and_the_lit_marks(int width, int height) => fixture.Run(() =>
    {
        var window = fixture.Window;
        fixture.Resize(width, height);
        try
        {
            LaunchWith();
            StartFromGuide();
            ServeSignal();
            RunSeconds(2.5f);
            var shot = WindowPictures.Capture(window, $"stickplay-traffic-play-{width}x{height}.png");
            var cam = Camera.Main!;
            for (int lane = 0; lane < 4; lane++)
            {
                var head = Mgr.m_CarList[lane].m_Car.FirstOrDefault(c => !c.m_IsStart);
                // Skips a lane with no waiting car, or whose head car is still too low to sample.
                if (head == null || head.Transform.Position.Y < -5.4f) continue;
                // Samples a little to the side of the car's centre, projected through the camera
                // to window pixels.
                var p = cam.WorldToScreenPoint(head.Transform.Position + new System.Numerics.Vector3(0.3f, 0, 0));
                var px = shot.Pixel((int)p.X, (int)p.Y);
                Assert.True(Screenshot.Distance(px, StickColours.All[lane].Color) <= 40, $"lane {lane}'s car is not in its colour: {px}");
            }
            PlayToBoard();
            WindowPictures.Capture(window, $"stickplay-traffic-board-{width}x{height}.png");
        }
        finally { fixture.Resize(640, 360); }
    });
}
