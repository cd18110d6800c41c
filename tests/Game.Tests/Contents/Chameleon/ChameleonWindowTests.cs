/*
 * Plays the game in a real window, takes screenshots and looks for expected colours around the
 * points where the camera projects the objects. The first test turns the chameleon green and
 * catches a bug; the second hurries through the stages to the heart scene, the boards and the
 * comparison. Both run inside fixture.Run and set their own window size, then put back 640 by 360
 * in a finally block, so a failed check doesn't leave its size to the next test.
 */
using StickPlay.Game.Contents.Chameleon;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Chameleon;

/// <summary>The chameleon in a real window: a stage in its colour, the chameleon turned to it, a bug, and the count.</summary>
[Collection(WindowCollection.Name)]
public sealed class ChameleonWindowTests : ChameleonFixture
{
    private readonly WindowFixture fixture;

    // The window opens before the shell is set up: opening it the first time resets the engine.
    public ChameleonWindowTests(WindowFixture fixture) : base(WindowPictures.Opened(fixture)) => this.fixture = fixture;

    /// <summary>
    /// Two widths at one height, 16:9 and 4:3, so the projected positions are checked for a wide
    /// and a narrow view.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void The_bug_phase_shows_the_chameleon_in_the_stage_colour_before_its_background_with_a_bug(int width, int height) => fixture.Run(() =>
    {
        var window = fixture.Window;
        fixture.Resize(width, height);
        try
        {
            Launch(sticks: 4, age: "3");
            StartFromGuide();
            // Taken before any colour step as the baseline. Fewer than 100 pixels near the
            // chameleon may be green now, so the later count of over 300 must come from the steps
            // and not from the background.
            var colour = WindowPictures.Capture(window, $"stickplay-chameleon-colour-{width}x{height}.png");
            var green = StickColours.Green.Color;
            var start = Camera.Main!.WorldToScreenPoint(Mgr.m_MaleColor!.Transform.Position);
            Assert.True(CountNear(colour, (int)start.X, (int)start.Y, 12, green) < 100, "the chameleon was green before its steps");
            StepToColour();
            WaitFor(() => Mgr.m_Bug.IsAlive() && Mgr.m_Bug.m_ButSet, 10f, "a catchable bug");
            RunSeconds(0.5f);
            var shot = WindowPictures.Capture(window, $"stickplay-chameleon-bug-{width}x{height}.png");

            var body = Mgr.m_MaleColor!.Transform.Position;
            var cam = Camera.Main!;
            var at = cam.WorldToScreenPoint(body);
            // The box reaches 12 pixels to each side, about 576 pixels in all, so more than 300
            // means over half of it is green.
            int near = CountNear(shot, (int)at.X, (int)at.Y, 12, green);
            Assert.True(near > 300, $"the chameleon is not green ({near} pixels)");
            var bug = cam.WorldToScreenPoint(Mgr.m_Bug!.m_BugObj!.Transform.Position);
            // The bug has to be inside the window first, or the pixel check around it would look
            // at nothing useful.
            Assert.InRange(bug.X, 0, width - 1);
            Assert.InRange(bug.Y, 0, height - 1);
            // The bug is found by contrast, not by its own colour: over 60 pixels of the 16 by 16
            // box must differ from white.
            Assert.True(shot.CountDiffering((int)bug.X - 8, (int)bug.Y - 8, (int)bug.X + 8, (int)bug.Y + 8, Color.White) > 60, "no bug where it flies");

            // The stage shown is Green's, so Green's stick makes the catch. The run of 0.55
            // seconds gives the tongue time to reach the bug before the count is read.
            Stick(EVelloStickID.Green).TiltLeft();
            RunSeconds(0.55f);
            WindowPictures.Capture(window, $"stickplay-chameleon-tongue-{width}x{height}.png");
            Assert.Equal(1, Mgr.m_BugGetCount);
        }
        finally { fixture.Resize(640, 360); }
    });

    [Fact]
    public void The_end_scene_the_boards_and_the_comparison_read_on_screen() => fixture.Run(() =>
    {
        var window = fixture.Window;
        fixture.Resize(1280, 720);
        try
        {
            Launch(sticks: 4, age: "3");
            StartFromGuide();
            // NextMove is called as soon as each colour phase begins, which skips the steps and
            // the bug phase. The counts for the later boards are therefore passed in by hand.
            for (int stage = 0; stage < ChameleonRules.Stages; stage++)
            {
                WaitForColourPhase(stage);
                Mgr.NextMove();
            }
            WaitFor(() => Mgr.m_HeartTime, 60f, "the heart scene");
            RunSeconds(0.5f);
            WindowPictures.Capture(window, "stickplay-chameleon-kiss-1280x720.png");
            Assert.True(Mgr.m_PlayEndPop!.ActiveInHierarchy);
            Stick(EVelloStickID.Blue).Lift();
            Stick(EVelloStickID.Green).Lift();
            RunSeconds(1.5f);
            var hearts = WindowPictures.Capture(window, "stickplay-chameleon-hearts-1280x720.png");
            var female = Camera.Main!.WorldToScreenPoint(Mgr.m_FemaleColor!.Transform.Position);
            Assert.InRange(female.X, 0, 1279);
            var skin = Mgr.m_FemaleColor.GetComponent<ChameleonSkin>()!;
            // Worked out from the skin's current material and tint, so the check follows whichever
            // colour the female was given.
            var drawn = ChameleonSkin.DrawColour(skin.Material!, skin.Skin) * 0.96f;
            Assert.True(CountNear(hearts, (int)female.X, (int)female.Y, 50, drawn) > 300, $"no female chameleon in {drawn}");
            Assert.True(Mgr.m_HeartList.Count > 0 && Mgr.m_Heart_B_List.Count > 0, "the hearts are not up");
            WaitFor(() => Mgr.m_TeamResultPop!.ActiveSelf, 20f, "the team result popup");
            // Twelve is more than the ten pictures a board shows, yet the label must give the full
            // number. It lands on the second board because the round just played took the first.
            Mgr.TeamResultPop(12);
            RunSeconds(3.5f);
            WindowPictures.Capture(window, "stickplay-chameleon-boards-1280x720.png");
            Assert.Equal("12", Mgr.m_TeamListUI[1].m_CountLabel!.Text);
            // The third entry of the series, after the played round and the 12, which is why the
            // comparison must list three.
            Mgr.TeamResultPop(5);
            Mgr.TeamEndPop();
            RunSeconds(0.5f);
            WindowPictures.Capture(window, "stickplay-chameleon-compare-1280x720.png");
            Assert.Equal(3, Mgr.m_TeamEndPop!.m_TeamEndBroadList.Count);
        }
        finally { fixture.Resize(640, 360); }
    });

    /// <summary>
    /// Turns a centre and a reach r into the corners of a box. The final 40 is the colour tolerance
    /// passed on with it.
    /// </summary>
    private static int CountNear(Screenshot shot, int cx, int cy, int r, Color c) => shot.CountNear(cx - r, cy - r, cx + r, cy + r, c, 40);
}
