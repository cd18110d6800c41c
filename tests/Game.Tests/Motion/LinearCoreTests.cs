/*
 * Checks the linear-count core, where strokes of the stick push a marker back and forth between
 * points on a line and arrivals at the last point are counted on a label. A simulated velocity
 * travels through the controller to the core's current state, which compares it with the way to
 * the next point and moves the marker. The marker's contacts with the points then set the next
 * way, the forward flag, the count and a short pause. Most tests need this order: stream the
 * stick, build and reset the core, wait out the opening pause, then set a velocity.
 */
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Motion;

public sealed class LinearCoreTests : MotionFixture
{
    /// <summary>
    /// Filled by the core helper when a label is asked for, and left null in a test that runs
    /// without one.
    /// </summary>
    private CWgtLabelIntCount _label = null!;

    /// <summary>A linear-count core on a line along +x with <paramref name="points"/> arranged points, started for Blue.</summary>
    private ZSFSMMotionCoreSplineLinearCount Linear(int points, float length = 4, bool label = true, float allow = 45,
        Action<ZSFSMMotionCoreSplineLinearCount>? setup = null)
    {
        var obj = new SceneObject("linear core");
        // The points must exist before the core wakes, since it collects them once at that time.
        for (int i = 0; i < points; i++) Point<ZSSplineObjectCollider>(obj, "p" + i, radius: 0.1f).AllowAngle = allow;
        if (label)
        {
            _label = new SceneObject("Score").AddComponent<CWgtLabelIntCount>();
            // A text that is no number shows that the later "0" was written by the reset.
            _label.Text = "Score";
        }
        var core = Core<ZSFSMMotionCoreSplineLinearCount>(obj, Line(length), Marker(radius: 0.1f), c =>
        {
            // Arranged points take the ends and the middles between: two points on a length of 4
            // lie at 0 and 3.9, three at 0, 2 and 3.9. The setup callback runs last, so a test can
            // switch this off.
            c.AutoArrangeCollider = true;
            c.ScoreCount = label ? _label : null;
            setup?.Invoke(c);
        });
        // The reset loads the counting state and binds it to the Blue stick. Until then there is
        // no current state to ask.
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        return core;
    }

    /// <summary>
    /// Looks the state up on each call, because a reset puts another instance in its place.
    /// </summary>
    private static ZSStateMotionCoreSplineLinearCount State(ZSFSMMotionCoreSplineLinearCount core) =>
        (ZSStateMotionCoreSplineLinearCount)core.GetFSMCurrentState()!;

    /// <summary>Runs until the opening pause at the first point is over and the state reads the stick again.</summary>
    private static void PastOpeningPause(ZSFSMMotionCoreSplineLinearCount core)
    {
        // The pause has to be seen starting before its end is awaited. Before the first contact
        // the flag is also false, so waiting for the end alone would return at once.
        Assert.True(Engine.RunUntil(() => State(core).p_bDelayTurn, Dt, 10));
        Assert.True(Engine.RunUntil(() => !State(core).p_bDelayTurn, Dt, 60));
        Frames(2);
    }

    /// <summary>
    /// Gives the mean signed step, so a marker on its way back yields a negative number.
    /// </summary>
    private float StepPerFrame(ZSFSMMotionCoreSplineLinearCount core, int frames = 5)
    {
        float before = core.GetSplineObjectMarkerDistance();
        Frames(frames);
        return (core.GetSplineObjectMarkerDistance() - before) / frames;
    }

    /// <summary>
    /// The step is 0.03 times the squared speed, held to 0.05: speed 1 gives 0.03, 0.5 gives 0.25 *
    /// 0.03 = 0.0075, and 3 would give 0.27 but is cut to 0.05. The limit is reached at a squared
    /// speed of 5/3, which is a speed of about 1.291.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.03f)]
    [InlineData(0.5f, 0.0075f)]
    // Any squared speed of 5/3 or more moves the largest step.
    [InlineData(1.2910f, 0.05f)]
    [InlineData(3f, 0.05f)]
    public void A_stroke_along_the_way_moves_the_marker_by_its_squared_speed_up_to_the_largest_step(float speed, float perFrame)
    {
        BlueStickStreaming();
        var core = Linear(2, length: 10);
        PastOpeningPause(core);
        StickVelocity(new Vector3(speed, 0, 0));
        Assert.Equal(perFrame, StepPerFrame(core), 4);
    }

    /// <summary>
    /// The stick is already moving when the core is built, so only the pause can hold the marker at
    /// 0. It still holds after about half a second and is over within the next 0.2 s.
    /// </summary>
    [Fact]
    public void The_marker_rests_at_the_first_point_before_it_moves_and_reads_no_stick_meanwhile()
    {
        var stick = BlueStickStreaming();
        stick.Velocity = new Vector3(2, 0, 0);
        var core = Linear(2, length: 10);
        Frames(3);
        Assert.True(State(core).p_bDelayTurn);
        RunSeconds(0.45f);
        Assert.Equal(0f, core.GetSplineObjectMarkerDistance());
        RunSeconds(0.2f);
        Assert.True(core.GetSplineObjectMarkerDistance() > 0.1f);
    }

    /// <summary>
    /// The angle must be smaller than the allowed one, not equal to it. The limit is computed with
    /// the same float steps as the measured angle, so the first case is an exact tie and 0.01
    /// degrees more lets the stroke through.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    public void A_stroke_exactly_the_allowed_angle_away_does_not_move_the_marker(float extra, bool moves)
    {
        BlueStickStreaming();
        // Across the way forward: the angle is exactly what this computes.
        var core = Linear(2, length: 10, allow: MathF.Acos(0f) * 57.29578f + extra);
        PastOpeningPause(core);
        StickVelocity(new Vector3(0, 1, 0));
        Assert.Equal(moves, StepPerFrame(core) > 0);
    }

    /// <summary>
    /// The next point after the last wraps round to the first, so the wanted stroke turns round at
    /// each end. The count rises on arrival at the far end and stays the same on arrival at the
    /// start.
    /// </summary>
    [Fact]
    public void With_two_points_the_path_is_a_plain_back_and_forth_and_each_arrival_at_the_end_counts()
    {
        BlueStickStreaming();
        var core = Linear(2);
        Assert.Equal("0", _label.Text);
        PastOpeningPause(core);
        StickVelocity(new Vector3(2, 0, 0));
        Assert.True(Engine.RunUntil(() => _label.Text == "1", Dt, 200));
        Assert.False(State(core).p_bLinearForward);
        // Each arrival starts a new pause, which must be over before a step of 0 can be put down
        // to the stroke.
        RunSeconds(0.7f);
        // At the last point the way forward leads back to the first: a stroke towards the end does nothing.
        Assert.Equal(0f, StepPerFrame(core));
        StickVelocity(new Vector3(-2, 0, 0));
        Assert.Equal(-0.05f, StepPerFrame(core), 4);
        Assert.True(Engine.RunUntil(() => State(core).p_bLinearForward, Dt, 200));
        Assert.Equal("1", _label.Text);
        // Forward again from the first point, where the way forward leads to the end.
        RunSeconds(0.7f);
        StickVelocity(new Vector3(2, 0, 0));
        Assert.True(Engine.RunUntil(() => _label.Text == "2", Dt, 200));
    }

    /// <summary>
    /// The way forward leads to the next point by index, while the marker's sense of travel comes
    /// from the forward flag. At p2 the next point wraps to p0, so a stroke to the left brings the
    /// marker back to p1. There the next point is p2 again, so a stroke to the right is the one
    /// that matches, and it moves the marker by -0.05 towards the start.
    /// </summary>
    [Fact]
    public void With_more_points_on_the_way_back_strokes_towards_the_end_move_the_marker_to_the_start()
    {
        BlueStickStreaming();
        var core = Linear(3);
        PastOpeningPause(core);
        StickVelocity(new Vector3(2, 0, 0));
        Assert.True(Engine.RunUntil(() => _label.Text == "1", Dt, 200));
        RunSeconds(0.7f);
        StickVelocity(new Vector3(-2, 0, 0));
        Assert.True(Engine.RunUntil(() => State(core).p_pSplineColliderCurrent!.SceneObject.Name == "p1", Dt, 200));
        Frames(3);
        // At the middle point the way forward points to the end again.
        Assert.Equal(0f, StepPerFrame(core));
        StickVelocity(new Vector3(2, 0, 0));
        Assert.Equal(-0.05f, StepPerFrame(core), 4);
    }

    /// <summary>
    /// Index 0 is both the first and the last here. The first hook sets the way forward and the
    /// last hook then turns it back and counts, so the flag ends false and the label at 1. In the
    /// other order the flag would end true.
    /// </summary>
    [Fact]
    public void A_single_point_raises_the_first_then_the_last_hook_and_counts()
    {
        var core = Linear(1, setup: c => c.AutoArrangeCollider = false);
        Frames(3);
        var state = State(core);
        Assert.False(state.p_bLinearForward);
        Assert.True(state.p_bDelayTurn);
        Assert.Equal("1", _label.Text);
    }

    [Fact]
    public void A_reset_reloads_the_state_forward_with_the_marker_and_the_label_at_0()
    {
        BlueStickStreaming();
        var core = Linear(2);
        PastOpeningPause(core);
        StickVelocity(new Vector3(2, 0, 0));
        Assert.True(Engine.RunUntil(() => _label.Text == "1", Dt, 200));
        var first = State(core);
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        Assert.Equal("0", _label.Text);
        Assert.Equal(0f, core.GetSplineObjectMarkerDistance());
        var second = State(core);
        // The running state isn't reused: a fresh instance starts forward, so code that holds on
        // to a state across a reset looks at a stale one.
        Assert.NotSame(first, second);
        Assert.True(second.p_bLinearForward);
        Assert.True(second.p_bLinearStart);
        Assert.Equal(EVelloStickID.Blue, second.p_eInputStickID);
        Assert.Equal(typeof(ZSStateMotionCoreSplineLinearCount).FullName, core.GetCurrentStateName());
    }

    [Fact]
    public void Without_a_label_the_movement_is_the_same()
    {
        BlueStickStreaming();
        var core = Linear(2, label: false);
        PastOpeningPause(core);
        StickVelocity(new Vector3(2, 0, 0));
        Assert.True(Engine.RunUntil(() => !State(core).p_bLinearForward, Dt, 200));
        // The count event is also raised directly, to show that it copes with a missing label.
        core.EventFSMMotionCoreSplineLinearCount();
    }

    /// <summary>
    /// The text is matched whole, so a change in its wording or number format breaks this test. Way
    /// and velocity are the same here, which makes the angle 0.
    /// </summary>
    [Fact]
    public void Each_stroke_test_writes_the_way_the_velocity_and_the_angle()
    {
        BlueStickStreaming();
        var core = Linear(2, length: 10);
        PastOpeningPause(core);
        StickVelocity(new Vector3(1, 0, 0));
        Assert.Contains(Logs.Messages, m => m == "=== DirectionRight == <1, 0, 0> / velocity <1, 0, 0> / Angle 0");
    }

    [Fact]
    public void A_still_stick_moves_nothing()
    {
        BlueStickStreaming();
        var core = Linear(2, length: 10);
        PastOpeningPause(core);
        Assert.Equal(0f, StepPerFrame(core, 20));
    }

    [Fact]
    public void Without_an_entered_point_there_is_no_way_forward_and_nothing_moves()
    {
        BlueStickStreaming();
        // Both points sit at the far end, out of the marker's reach.
        var core = Linear(2, length: 10, setup: c => c.AutoArrangeCollider = false);
        // No frame has run since the core was built, so the points go straight to the far end and
        // the marker at 0 never meets one at its default place.
        foreach (var p in core.p_listSplineObjectCollider) p.SplinePositionByPercent = 100;
        StickVelocity(new Vector3(2, 0, 0));
        Frames(40);
        Assert.Null(State(core).p_pSplineColliderCurrent);
        Assert.Equal(0f, core.GetSplineObjectMarkerDistance());
    }
}
