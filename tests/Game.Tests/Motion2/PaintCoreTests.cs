/*
 * Checks the paint core, which turns rotation of a synced object about x into fill progress, shown
 * on a board and by a marker on the spline. Most tests build the core through one helper, turn a
 * plain object by hand one frame at a time, and compare progress, board and marker. By default a
 * frame's turn counts from 1 degree, is capped at 2, and fills 0.001 a degree. The last test lets
 * a simulated stick turn the object and also counts the reference resets sent to it.
 */
using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Tests.Motion;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Motion2;

public sealed class PaintCoreTests : MotionFixture
{
    /// <summary>
    /// Both fields are filled by the Paint helper, so it has to run before TurnX or a look at the
    /// board.
    /// </summary>
    private UISprite _board = null!;
    private SceneObject _turned = null!;

    /// <summary>A paint core on a line of length 10, measuring a plain object turned by hand, with a filled board.</summary>
    private ZSFSMMotionCoreSplinePaint Paint(Action<ZSFSMMotionCoreSplinePaint>? setup = null, bool board = true)
    {
        _turned = new SceneObject("turned");
        _turned.Transform.EulerAngles = new Vector3(10, 0, 0);
        _board = new SceneObject("board").AddComponent<UISprite>();
        _board.Type = UISpriteType.Filled;
        // Starts away from zero so that a test can tell a board that was emptied from one that was
        // not touched.
        _board.FillAmount = 0.7f;
        return Core<ZSFSMMotionCoreSplinePaint>(new SceneObject("paint core"), Line(10), Marker(), c =>
        {
            c.SyncTransform = _turned.Transform;
            c.PaintedBoard = board ? _board : null;
            setup?.Invoke(c);
        });
    }

    private static ZSStateMotionCoreSplinePaint State(ZSFSMMotionCoreSplinePaint core) =>
        Assert.IsType<ZSStateMotionCoreSplinePaint>(core.GetFSMCurrentState());

    /// <summary>Puts the turned object's x angle at each value in turn, one frame each.</summary>
    private void TurnX(params float[] xs)
    {
        foreach (float x in xs)
        {
            _turned.Transform.EulerAngles = new Vector3(x, 0, 0);
            // One step for each value, because the turn is taken between frames: two values set
            // within one frame would count as a single turn.
            Engine.Step(Dt);
        }
    }

    [Fact]
    public void Waking_loads_the_state_and_empties_the_board()
    {
        var core = Paint();
        Assert.Equal(0f, _board.FillAmount);
        Assert.Equal(0f, State(core).p_fCurrentFillAmount);
    }

    /// <summary>
    /// Each turn is measured from the frame before, starting at 10 degrees. Three steps of 0.5
    /// therefore fill nothing although they add up to 1.5, and 359 to 1 counts as 2 degrees across
    /// the wrap. The sign is dropped, so 8, 6, 4 gives 3 x 0.002 = 0.006.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 12 }, 0.002f)]           // a 2 degree turn with the defaults
    [InlineData(new float[] { 11 }, 0.001f)]           // exactly the minimum counts
    [InlineData(new float[] { 10.5f, 11, 11.5f }, 0)]  // half a degree a frame never fills
    [InlineData(new float[] { 40 }, 0.002f)]           // a big turn counts as the maximum
    [InlineData(new float[] { 359, 1 }, 0.004f)]       // 10 to 359 is capped, and so is 359 to 1
    [InlineData(new float[] { 8, 6, 4 }, 0.006f)]      // turning back fills too
    public void Each_frame_s_turn_about_x_is_bounded_and_fills_the_progress(float[] xs, float expected)
    {
        var core = Paint();
        Frames(3);
        TurnX(xs);
        Assert.Equal(expected, State(core).p_fCurrentFillAmount, 5);
        Assert.Equal(expected, _board.FillAmount, 5);
        // The marker moves twice the progress in spline lengths.
        Assert.Equal(expected * 2 * 10, core.GetSplineObjectMarkerDistance(), 4);
    }

    [Fact]
    public void A_turn_about_the_other_axes_fills_nothing()
    {
        var core = Paint();
        Frames(3);
        // The y and z steps go up to 10 and 15 degrees a frame, far over the minimum, so they
        // would show if they were measured.
        foreach (var e in new[] { new Vector3(10, 5, 0), new(10, 10, 5), new(10, 20, 20) })
        {
            _turned.Transform.EulerAngles = e;
            Engine.Step(Dt);
        }
        Assert.Equal(0f, State(core).p_fCurrentFillAmount);
    }

    /// <summary>
    /// At 0.2 a degree, a turn of 2 degrees fills 0.4. Two turns give 0.8, and the third would make
    /// 1.2, so progress, board and marker go back to 0. The 0.2 left over is dropped, and the next
    /// turn starts again at 0.4.
    /// </summary>
    [Fact]
    public void A_full_board_starts_over_and_the_next_turn_fills_anew()
    {
        var core = Paint(c => c.FillingValue = 0.2f);
        Frames(3);
        TurnX(12, 14);
        Assert.Equal(0.8f, State(core).p_fCurrentFillAmount, 5);
        TurnX(16);
        Assert.Equal(0f, State(core).p_fCurrentFillAmount);
        Assert.Equal(0f, _board.FillAmount);
        Assert.Equal(0f, core.GetSplineObjectMarkerDistance());
        TurnX(18);
        Assert.Equal(0.4f, State(core).p_fCurrentFillAmount, 5);
    }

    /// <summary>
    /// A marker speed of 100 makes a turn worth 0.002 x 100 x 10 = 2 units, so the fifth turn
    /// reaches the end of the line. Only the marker goes back: the progress keeps its 5 x 0.002 =
    /// 0.01.
    /// </summary>
    [Fact]
    public void A_marker_that_reaches_the_end_goes_back_to_the_start()
    {
        var core = Paint(c => c.MarkerSpeed = 100);
        Frames(3);
        TurnX(12);
        Assert.Equal(2f, core.GetSplineObjectMarkerDistance(), 4);
        TurnX(14, 16, 18, 20);
        Assert.Equal(0f, core.GetSplineObjectMarkerDistance());
        Assert.Equal(0.01f, State(core).p_fCurrentFillAmount, 5);
    }

    [Fact]
    public void Without_a_board_or_a_synced_object_nothing_breaks()
    {
        var core = Paint(board: false);
        Frames(3);
        TurnX(12);
        Assert.Equal(0.002f, State(core).p_fCurrentFillAmount, 5);
        // The board was never handed to the core, so it keeps its first value while the progress
        // is still counted.
        Assert.Equal(0.7f, _board.FillAmount);

        var bare = Core<ZSFSMMotionCoreSplinePaint>(new SceneObject("bare paint core"), Line(10), Marker());
        Frames(5);
        Assert.Equal(0f, State(bare).p_fCurrentFillAmount);
        // One message over five frames: the missing object is reported once and not on each frame.
        Assert.Equal(1, Logs.Count("====================Paint state has no SyncTransform to measure; nothing is painted"));
    }

    /// <summary>
    /// Counts from the start of the stick's command log, so callers take a number first and compare
    /// the difference.
    /// </summary>
    private int Resets(SimulatedStick stick) => stick.ReceivedCommands.Count(c => c.StartsWith("#rp", StringComparison.Ordinal));

    [Fact]
    public void End_to_end_a_scripted_stick_turning_a_synced_object_paints_and_its_reference_is_reset_every_second()
    {
        var stick = BlueStickStreaming();
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Blue;
        var sync = new SceneObject("sync").AddComponent<ZSStickSyncObjectDefault>();
        sync.StickType = EVelloStickID.Blue;
        var board = new SceneObject("board").AddComponent<UISprite>();
        var core = Core<ZSFSMMotionCoreSplinePaint>(new SceneObject("paint core"), Line(10), Marker(), c =>
        {
            c.SyncTransform = sync.Transform;
            c.PaintedBoard = board;
        });
        int before = Resets(stick);
        stick.Orientation = Rotation.Euler(5, 0, 0);
        Frames(3);

        // Forty degrees forward in half a second: over a degree a frame.
        stick.PoseSource = new ScriptedStickPose().TurnTo(0, new Vector3(45, 0, 0), 0.5f);
        RunSeconds(0.7f);
        float painted = State(core).p_fCurrentFillAmount;
        // Forty degrees at 0.001 each make 0.04 at most. The lower bound leaves room for frames
        // whose turn falls under the minimum or is capped.
        Assert.InRange(painted, 0.02f, 0.045f);
        Assert.Equal(painted, board.FillAmount, 5);
        Assert.Equal(painted * 20, core.GetSplineObjectMarkerDistance(), 3);

        RunSeconds(2.5f);
        Assert.InRange(Resets(stick) - before, 2, 4);

        // A restart of the core keeps the reference resets coming.
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        Assert.Equal(0f, State(core).p_fCurrentFillAmount);
        // Taken after the restart, so a command sent by the restart itself is not counted among
        // the regular ones.
        int afterRestart = Resets(stick);
        RunSeconds(2.5f);
        Assert.InRange(Resets(stick) - afterRestart, 2, 3);
    }
}
