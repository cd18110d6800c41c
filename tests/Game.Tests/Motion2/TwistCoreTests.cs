using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Tests.Motion;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Motion2;

public sealed class TwistDecisionTests
{
    [Theory]
    [InlineData(1, 0, 0, 1, 0, 0, 45, true)]    // exactly along the path
    [InlineData(1, 1, 0, 1, 0, 0, 45, true)]    // at the allowance
    [InlineData(1, 1.1f, 0, 1, 0, 0, 45, false)]
    [InlineData(-1, 0, 0, 1, 0, 0, 45, false)]  // the wrong way
    [InlineData(0, 0, 0, 1, 0, 0, 180, false)]  // no stick direction
    [InlineData(1, 0, 0, 0, 0, 0, 180, false)]  // no path direction
    [InlineData(3, 0, 0, 0.5f, 0, 0, 0, true)]  // lengths do not matter
    public void A_direction_passes_within_the_allowed_angle_of_the_path_and_a_missing_one_never(
        float sx, float sy, float sz, float px, float py, float pz, float allow, bool expected)
    {
        var s = new ZSStateMotionCoreSplineMove();
        Assert.Equal(expected, s.CheckStateMotionCoreDecideAngle(new Vector3(sx, sy, sz), new Vector3(px, py, pz), allow));
    }
}

public sealed class TwistCoreTests : MotionFixture
{
    /// <summary>A twist core on a line along +x, woken with Blue as the selected test stick; one point at the start.</summary>
    private (ZSFSMMotionCoreSplineTwist core, ZSSplineObjectCollider point) Twist(float length = 4, float threshold = 1, float speed = 2)
    {
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Blue;
        var obj = new SceneObject("twist core");
        var point = Point<ZSSplineObjectCollider>(obj, "start", radius: 0.2f);
        point.MoveThreshold = threshold;
        point.MoveSpeed = speed;
        point.AllowAngle = 30;
        var core = Core<ZSFSMMotionCoreSplineTwist>(obj, Line(length), Marker(radius: 0.2f));
        return (core, point);
    }

    private static ZSStateMotionCoreSplineMove State(ZSFSMMotionCoreSplineTwist core) =>
        Assert.IsType<ZSStateMotionCoreSplineMove>(core.GetFSMCurrentState());

    [Fact]
    public void The_core_wakes_loaded_for_the_selected_test_stick_and_a_reset_loads_it_for_another()
    {
        var (core, _) = Twist();
        Assert.Equal(EVelloStickID.Blue, State(core).p_eCurrentVelloStickID);
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Orange);
        Assert.Equal(EVelloStickID.Orange, State(core).p_eCurrentVelloStickID);
        Assert.Null(State(core).p_pCurrentCollider);
        Assert.Equal(Vector3.Zero, State(core).p_vecPrevStickDirection);
    }

    [Fact]
    public void Without_a_remembered_direction_a_stroke_slower_than_the_threshold_never_starts_the_marker()
    {
        BlueStickStreaming();
        var (core, point) = Twist(threshold: 1);
        Frames(3);
        Assert.Same(point, State(core).p_pCurrentCollider);
        StickVelocity(new Vector3(0.9f, 0, 0));
        RunSeconds(1);
        Assert.Equal(0f, core.GetSplineObjectMarkerDistance());
    }

    [Fact]
    public void End_to_end_a_fast_stroke_starts_the_marker_a_slow_one_keeps_it_going_a_turn_away_stops_it_and_the_end_ends_the_state()
    {
        var stick = BlueStickStreaming();
        var (core, _) = Twist(length: 4, threshold: 1, speed: 2);
        Frames(3);

        stick.PoseSource = new ScriptedStickPose()
            .At(0.1f, s => s.Velocity = new Vector3(2, 0, 0))
            .At(0.3f, s => s.Velocity = new Vector3(0.3f, 0, 0));
        RunSeconds(0.5f);
        float started = core.GetSplineObjectMarkerDistance();
        Assert.True(started > 0.3f, "moved " + started);
        RunSeconds(0.5f);
        // Slowed down under the threshold, but still along the path: the remembered stroke carries on.
        float carried = core.GetSplineObjectMarkerDistance();
        Assert.InRange(carried - started, 0.9f, 1.1f);

        // A fast stroke across the path is not taken, and it does not replace the remembered one...
        stick.PoseSource = new ScriptedStickPose().At(0, s => s.Velocity = new Vector3(0, 2, 0));
        RunSeconds(0.5f);
        float stopped = core.GetSplineObjectMarkerDistance();
        Assert.True(stopped - carried < 0.1f, "moved across the path by " + (stopped - carried));
        Assert.Equal(Vector3.UnitX, Vector3.Normalize(State(core).p_vecPrevStickDirection));

        // ...so once the stick goes slow again the marker runs on to the end, and the state ends there.
        stick.PoseSource = new ScriptedStickPose().At(0, s => s.Velocity = new Vector3(0.2f, 0, 0));
        RunSeconds(2);
        Assert.Null(core.GetFSMCurrentState());
        Assert.Equal(3.99f, core.GetSplineObjectMarkerDistance(), 4);

        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        Assert.Equal(0f, core.GetSplineObjectMarkerDistance());
        Assert.NotNull(core.GetFSMCurrentState());
    }

    [Fact]
    public void A_marker_that_touched_the_point_on_its_way_to_it_is_still_pushed_forward()
    {
        BlueStickStreaming();
        var (core, point) = Twist(threshold: 0.5f);
        // The point sits a little way along the line; the marker at the start already touches it.
        point.Transform.Position = new Vector3(0.25f, 0, 0);
        Frames(3);
        Assert.Same(point, State(core).p_pCurrentCollider);
        StickVelocity(new Vector3(1, 0, 0));
        RunSeconds(0.5f);
        Assert.True(core.GetSplineObjectMarkerDistance() > 0.5f);
    }
}
