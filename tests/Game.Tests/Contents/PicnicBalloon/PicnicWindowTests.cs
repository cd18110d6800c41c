/*
 * Plays the picnic in the shared test window and checks its pictures by counting pixels near an
 * expected colour. Positions in the scene are turned into pixels with the camera's orthographic
 * size, so the same checks hold for both window shapes. Three captures are judged: act 2 after a
 * first round of pumps, act 2 with full balloons, and the rainbow after act 4.
 */
using System.Numerics;
using StickPlay.Game.Contents.PicnicBalloon;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using static StickPlay.Game.Stick.EVelloStickID;
using L = StickPlay.Game.Contents.PicnicBalloon.PicnicLayout;

namespace StickPlay.Game.Tests.Contents.PicnicBalloon;

/// <summary>The picnic in a real window with four sticks: balloons in the stick colours over the friends, and the rainbow at the end.</summary>
[Collection(WindowCollection.Name)]
public sealed class PicnicWindowTests : PicnicFixture
{
    private readonly WindowFixture fixture;

    /// <summary>
    /// The base constructor runs before the field is set, so the window is opened within the
    /// argument passed to it.
    /// </summary>
    public PicnicWindowTests(WindowFixture fixture) : base(WindowPictures.Opened(fixture)) => this.fixture = fixture;

    /// <summary>
    /// One wide window at 16:9 and one narrower at 4:3.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Mid_act_shows_each_balloon_in_its_colour_and_the_end_shows_the_rainbow(int width, int height) => fixture.Run(() =>
    {
        var window = fixture.Window;
        fixture.Resize(width, height);
        try
        {
            EVelloStickID[] all = [Blue, Yellow, Orange, Green];
            var layout = L.Default;
            LaunchWith(4);
            StartFromGuide();
            PlayAct(1, all);
            WaitForAct(2);
            PumpAll(all);
            // Lets the inflation end, so the balloons stand still at their new size in the
            // picture.
            RunSeconds(0.6f);
            var shot = WindowPictures.Capture(window, $"stickplay-picnic-act2-{width}x{height}.png");
            float size = Camera.Main!.OrthographicSize;
            var act = Act(2);
            foreach (var i in act.m_BalloonRandomList)
            {
                var b = act.m_BallonList[i];
                var colour = StickColours.All[b.m_BalloonNum - 1].Color;
                // The act's own offset is taken off, since the view stands at act 2. The point is
                // then raised by 0.6 of the balloon's scaled height to land on its body instead of
                // its knot.
                var centre = b.m_Balloon!.Transform.Position - layout.Act(2) + new Vector3(0, layout.BalloonSize.Y * 0.6f * b.m_Balloon.Transform.LocalScale.Y, 0);
                var p = shot.ToPixel(new Vector2(centre.X, centre.Y), size);
                // The searched square has sides of 2r, so more than r * r matching pixels means
                // over a quarter of it: with r = 20, more than 400 of 1600.
                int r = (int)(shot.PixelsPerUnit(size) * 0.3f);
                Assert.True(shot.CountNear(p.X - r, p.Y - r, p.X + r, p.Y + r, colour, 40) > r * r, $"balloon {i} is not {StickColours.All[b.m_BalloonNum - 1].Name}");
            }
            // Two pumps short of full wear no bow; once full, each balloon wears its bow at its knot.
            var knots = act.m_BalloonRandomList.Select(i => act.m_BallonList[i]).ToList();
            // Adds up the gold pixels in a square around each knot, half a bow's width to every
            // side. The narrow tolerance of 12 keeps other yellows out of the count.
            int Bows(Screenshot picture) => knots.Sum(b =>
            {
                var knot = b.m_Balloon!.Transform.Position - layout.Act(2) + new Vector3(0, layout.BowAt.Y * b.m_Balloon.Transform.LocalScale.Y, 0);
                var k = picture.ToPixel(new Vector2(knot.X, knot.Y), size);
                int r = (int)(picture.PixelsPerUnit(size) * layout.BowSize.X / 2);
                return picture.CountNear(k.X - r, k.Y - r, k.X + r, k.Y + r, new Color(1f, 0.84f, 0.25f), 12);
            });
            Assert.All(knots, b => Assert.True(b.m_BalloonAniCount < 3));
            Assert.Equal(0, Bows(shot));
            // A pump during an inflation is lost, so each is followed by a wait.
            foreach (var b in knots) while (b.m_BalloonAniCount < 3) { Mgr.TestStep1_Btn(b.m_BalloonNum); RunSeconds(0.6f); }
            RunSeconds(0.3f);
            var full = WindowPictures.Capture(window, $"stickplay-picnic-full-{width}x{height}.png");
            // Asks for 20 gold pixels a balloon, scaled by the window's fitted area.
            Assert.True(Bows(full) > 20 * knots.Count * new WindowFit(width, height).Area, $"{Bows(full)} bow pixels on {knots.Count} full balloons");
            PlayAct(2, all);
            PlayAct(3, all);
            PlayAct(4, all);
            // Past frame 10, so the picture is not taken at the animation's very start.
            WaitFor(() => Mgr.m_Rainbow!.Visible && Mgr.m_Rainbow.CurrentFrame > 10, 10f, "the rainbow");
            var end = WindowPictures.Capture(window, $"stickplay-picnic-rainbow-{width}x{height}.png");
            // Aims at the upper band, 0.4 of the height above the rainbow's centre, lowered by
            // EndRise because the view has risen by that much.
            var top = end.ToPixel(new Vector2(0, layout.RainbowAt.Y + layout.RainbowSize.Y * 0.4f - layout.EndRise), size);
            Assert.True(end.CountNear(top.X - 40, top.Y - 30, top.X + 40, top.Y + 30, new Color(0.95f, 0.25f, 0.25f), 40) > 100, "no rainbow over the picnic");
            // The window is shared with other tests, so the finally block sets its size back even
            // when a check fails.
            WaitForResult(20f);
        }
        finally { fixture.Resize(640, 360); }
    });
}
