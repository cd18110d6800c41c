/*
 * Checks how stick velocity becomes movement round a circular spline, one layer at a time and then
 * end to end. Velocity samples are summed into a stroke, a turn closes it, its direction is
 * compared with the ways to the neighbouring points, and the answer, back or forward, buys the
 * handle a stretch of movement time. The small subclasses open protected hooks so that each step
 * can be driven without the ones before it. The last test runs the whole chain with a scripted
 * stick and a real marker. Stick streaming, frames and logs come from the shared fixture.
 */
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Tests.Motion;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Motion2;

/// <summary>A circle-base state driven by hand: one sample at a time, with its hooks written down.</summary>
public sealed class RecordingCircleState : ZSStateMotionCoreSplineCircleBase
{
    /// <summary>
    /// Holds resets and back or forward decisions in the order they came, so a test that wants one
    /// kind has to filter.
    /// </summary>
    public readonly List<string> Events = new();
    public readonly List<Vector3> Finished = new();

    public void Start(bool lockX, bool lockY, bool lockZ, float minimumLength, float allowDirection, float allowCircle) =>
        ProtStatMotionCoreSplineCircleStart(lockX, lockY, lockZ, minimumLength, allowDirection, allowCircle);

    public void Sample() => UpdateStateMotionCoreSplineAngle();
    /// <summary>
    /// Enters at the closing hook and skips the summing, so a direction can be judged without
    /// feeding samples.
    /// </summary>
    public void Finish(Vector3 direction) => OnStateMotionCoreSplineAngleFinish(direction);

    protected override void OnStateMotionCoreSplineAngleFinish(Vector3 vecDirection)
    {
        Finished.Add(vecDirection);
        // The base call has to stay: it judges the direction and raises the left or right hook,
        // which fills Events.
        base.OnStateMotionCoreSplineAngleFinish(vecDirection);
    }

    protected override void OnStateMotionCoreSplineAngleReset()
    {
        Events.Add("reset");
        base.OnStateMotionCoreSplineAngleReset();
    }

    protected override void OnStateMotionCoreSplineDirectionLeft(Vector3 vecDirection) => Events.Add("left");
    protected override void OnStateMotionCoreSplineDirectionRight(Vector3 vecDirection) => Events.Add("right");
}

/// <summary>The circle handle with its hooks reachable, to step its movement time by hand.</summary>
public sealed class HandHeldCircleHandle : ZSStateMotionCoreSplineCirecleHandle
{
    /// <summary>
    /// Left stands for back and gives a negative movement value, right for forward and a positive
    /// one.
    /// </summary>
    public void Left() => OnStateMotionCoreSplineDirectionLeft(-Vector3.UnitX);
    public void Right() => OnStateMotionCoreSplineDirectionRight(Vector3.UnitX);
    public void Refresh(float dt) => OnStateMotionCoreSplineAngleRefresh(dt);
}

/// <summary>A circle core whose start loads the circle handle instead of the circle move, as the contents do.</summary>
public sealed class HandleCircleCore : ZSFSMMotionCoreSplineCircle
{
    /// <summary>
    /// Both fields are read when the reset hook runs, so a value changed later has no effect until
    /// the next reset.
    /// </summary>
    public float MoveSpeedPerSecond = 2f;
    public float MoveTimePerStroke = 0.5f;

    protected override void OnFSMMotionCoreSplineReset(EVelloStickID eVelloStickID)
    {
        var pState = SearchFSMEmptyState<ZSStateMotionCoreSplineCirecleHandle>("ZSStateMotionCoreSplineCirecleHandle");
        // The attributes are set before the state starts. The third flag locks z, leaving strokes
        // in the xy plane where the square lies.
        pState.SetStateMotionCoreSplineCircleHandleAttributte(false, false, true, 50f, 10f, 30f, MoveSpeedPerSecond, MoveTimePerStroke);
        DoFSMStateStart(pState, EStateEnterType.STATE_CHANGE, Array.Empty<object>());
    }
}

public sealed class AngleStateTests : MotionFixture
{
    /// <summary>
    /// Gives a state with a streaming stick but no owning core, which is enough for summing and
    /// closing strokes. The minimum is 50 and the allowed turn 10 degrees.
    /// </summary>
    private RecordingCircleState Hand(bool lockX = false, float allowCircle = 30)
    {
        BlueStickStreaming();
        var s = new RecordingCircleState();
        s.DoStateMotionCoreReset(EVelloStickID.Blue);
        s.Start(lockX, false, false, 50f, 10f, allowCircle);
        return s;
    }

    /// <summary>
    /// The numbers fit a minimum of 50 held against squared length: 5 along x gives 25, too short
    /// to judge, and 5 more along y gives 25 + 25 = 50, which is enough. In the second case (10, 1)
    /// lies 5.7 degrees off the sum, and (10, -1) then lies 8.6 degrees off (20, 1), so both stay
    /// under 10.
    /// </summary>
    public static TheoryData<string, float[][], int, int> Strokes => new()
    {
        // name, velocities fed one per sample, finished strokes, resets
        { "a long stroke then a right-angle turn closes it", [[10, 0, 0], [10, 0, 0], [0, 10, 0]], 1, 0 },
        { "a turn of under 10 degrees keeps summing", [[10, 0, 0], [10, 1, 0], [10, -1, 0]], 0, 0 },
        { "one still frame drops the stroke", [[10, 0, 0], [0, 0, 0], [0, 10, 0]], 0, 1 },
        { "too short a stroke is not judged yet", [[5, 0, 0], [0, 5, 0]], 0, 0 },
        { "a stroke reaching 50 exactly is judged", [[5, 0, 0], [0, 5, 0], [0, 5, 0]], 1, 0 },
        { "motion on the locked axis alone counts as still", [[10, 0, 0], [10, 0, 0]], 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Strokes_are_summed_until_long_enough_and_closed_by_a_turn(string name, float[][] velocities, int finished, int resets)
    {
        // The case name is also a switch: x is locked when it contains "locked", so rewording a
        // name can change what is tested.
        var s = Hand(lockX: name.Contains("locked"));
        foreach (var v in velocities)
        {
            StickVelocity(new Vector3(v[0], v[1], v[2]));
            s.Sample();
        }
        Assert.Equal(finished, s.Finished.Count);
        // Filtered because closing a stroke can add left or right to the same list.
        Assert.Equal(resets, s.Events.Count(e => e == "reset"));
    }

    /// <summary>
    /// The first two samples sum to (5, 5, 0), and the third lies 45 degrees off that, which closes
    /// the stroke. The closing sample is left out of the reported direction, since (5, 10, 0) would
    /// give 0.447 and 0.894, and it is not carried into the next stroke either.
    /// </summary>
    [Fact]
    public void A_closed_stroke_reports_the_summed_direction_and_starts_from_nothing()
    {
        var s = Hand();
        foreach (var v in new[] { new Vector3(5, 0, 0), new(0, 5, 0), new(0, 5, 0) })
        {
            StickVelocity(v);
            s.Sample();
        }
        var d = Assert.Single(s.Finished);
        Assert.Equal(0.7071f, d.X, 3);
        Assert.Equal(0.7071f, d.Y, 3);
        Assert.Equal(Vector3.Zero, s.p_vecAngleEvaluation);
        Assert.Equal(0f, s.p_fAngleEvaluationLength);
        Assert.True(Logs.Contains("=== PrivStateMotionCoreSplineAngleJudgeVelocity 45"));
    }

    /// <summary>A collider core with four points round a square of side 4: the current point at the origin, the next along +x, the previous along +y.</summary>
    private (RecordingCircleState s, ZSSplineObjectCollider[] points) OnSquare(float allowCircle)
    {
        var obj = new SceneObject("circle core");
        var points = new ZSSplineObjectCollider[4];
        // The points run in loop order, so the one before index 0 is index 3, at (0, 4, 0). That
        // is why back from the origin points along +y.
        Vector3[] at = [new(0, 0, 0), new(4, 0, 0), new(4, 4, 0), new(0, 4, 0)];
        for (int i = 0; i < 4; i++)
        {
            points[i] = Point<ZSSplineObjectCollider>(obj, "p" + i);
            points[i].SplinePositionByPercent = i * 25;
            points[i].Transform.Position = at[i];
        }
        var core = Core<ZSFSMMotionCoreSplineCircle>(obj, null, null);
        var s = new RecordingCircleState();
        s.FriendSetStateFSMOwner(core);
        s.Start(false, false, false, 50f, 10f, allowCircle);
        return (s, points);
    }

    /// <summary>
    /// From the origin forward is +x and back is +y. The diagonal lies 45 degrees from both, so an
    /// allowance of 30 takes neither, while 45 takes both because the limit itself counts. A stroke
    /// along -x is 180 and 90 degrees off and is told as nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 30, "right")]
    [InlineData(0, 1, 30, "left")]
    [InlineData(1, 1, 30, "")]
    [InlineData(1, 1, 45, "left")] // both within the allowance: back wins
    [InlineData(-1, 0, 30, "")]
    public void A_finished_stroke_is_told_as_back_or_forward_at_the_current_point(float x, float y, float allow, string expected)
    {
        var (s, points) = OnSquare(allow);
        s.DoStateMotionCoreColliderEnter(null!, points[0]);
        s.Finish(Vector3.Normalize(new Vector3(x, y, 0)));
        Assert.Equal(expected, string.Join(",", s.Events));
    }

    /// <summary>
    /// With the first point current, +x would read as forward and -y as nothing. Both reading as
    /// back, even with an allowance of 5, shows that angles play no part until a point has been
    /// touched.
    /// </summary>
    [Fact]
    public void Before_any_point_is_touched_every_stroke_reads_as_back()
    {
        var (s, _) = OnSquare(5);
        s.Finish(Vector3.UnitX);
        s.Finish(-Vector3.UnitY);
        Assert.Equal(["left", "left"], s.Events);
    }

    private static HandHeldCircleHandle Handle(float speed = 2f, float perStroke = 0.5f)
    {
        var h = new HandHeldCircleHandle();
        h.SetStateMotionCoreSplineCircleHandleAttributte(false, false, false, 50, 10, 30, speed, perStroke);
        return h;
    }

    /// <summary>
    /// A stroke buys 0.5 seconds. Left gives 0.5, a refresh of 0.2 leaves 0.3, and a second left
    /// makes 0.8. Right then replaces the remainder with 0.5 instead of adding up to 1.3, and the
    /// sign of the speed flips.
    /// </summary>
    [Fact]
    public void Strokes_the_same_way_add_time_and_a_stroke_the_other_way_starts_afresh()
    {
        var h = Handle();
        h.Left();
        h.Refresh(0.2f);
        Assert.Equal(0.3f, h.p_fDestMoveTime, 5);
        h.Left();
        Assert.Equal(0.8f, h.p_fDestMoveTime, 5);
        Assert.Equal(-2f, h.p_fMoveDirectionValue);
        h.Right();
        Assert.Equal(0.5f, h.p_fDestMoveTime, 5);
        Assert.Equal(2f, h.p_fMoveDirectionValue);
        Assert.False(h.p_bLeftOn);
    }

    /// <summary>
    /// The time runs 0.5, 0.1, -0.3 and only the refresh after that sets it to 0, so a value just
    /// below zero is normal for one step.
    /// </summary>
    [Fact]
    public void Spent_time_settles_at_zero_and_a_handle_off_a_circle_core_moves_nothing()
    {
        var h = Handle();
        h.Right();
        h.Refresh(0.4f);
        h.Refresh(0.4f);
        Assert.True(h.p_fDestMoveTime < 0);
        h.Refresh(0.4f);
        Assert.Equal(0f, h.p_fDestMoveTime);

        // This core is not a circle core, so the handle logs the mismatch and the marker stays at
        // 0 although a stroke has bought time.
        var plain = Core<ZSFSMMotionCoreSplineDefault>(new SceneObject("plain core"), Line(4), Marker());
        var off = Handle();
        off.FriendSetStateFSMOwner(plain);
        plain.DoFSMStateStart(off, CFiniteStateMachinBase.EStateEnterType.STATE_CHANGE, Array.Empty<object>());
        Assert.True(Logs.Contains("CircleHandle state runs on a core that is not a circle core"));
        off.Right();
        off.Refresh(0.1f);
        Frames(3);
        Assert.Equal(0f, plain.GetSplineObjectMarkerDistance());
    }

    [Fact]
    public void End_to_end_a_scripted_stroke_forward_then_back_turns_the_marker_both_ways_round_the_circle()
    {
        var stick = BlueStickStreaming();
        var obj = new SceneObject("handle core");
        for (int i = 0; i < 4; i++) Point<ZSSplineObjectCollider>(obj, "p" + i, radius: 0.2f).SplinePositionByPercent = i * 25;
        var core = Core<HandleCircleCore>(obj, Square(4), Marker(radius: 0.2f));
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        // Gives the marker frames in which to touch the first point. Without a current point the
        // forward stroke would read as back.
        Frames(3);
        var state = Assert.IsType<ZSStateMotionCoreSplineCirecleHandle>(core.GetFSMCurrentState());
        Assert.Same(core.p_listSplineObjectCollider[0], state.p_pSplineColliderCurrent);

        // Forward along +x for a while, then a sharp turn that closes the stroke, then still.
        stick.PoseSource = new ScriptedStickPose()
            .At(0.1f, s => s.Velocity = new Vector3(10, 0, 0))
            .At(0.4f, s => s.Velocity = new Vector3(0, 10, 0))
            .At(0.45f, s => s.Velocity = Vector3.Zero);
        // The turn at 0.4 seconds closes the stroke and the movement takes another 0.5, so 1.5
        // seconds leaves room for the time to settle at exactly 0. The stillness from 0.45 drops
        // what the turn had begun to sum, so just one stroke counts.
        RunSeconds(1.5f);
        float forward = core.GetSplineObjectMarkerDistance();
        // Half a second at 2 per second, give or take the frame in which it ran out.
        Assert.InRange(forward, 0.95f, 1.1f);
        Assert.Equal(0f, state.p_fDestMoveTime);

        // The marker has left p0 behind, which is still the current point: its way back runs along +y,
        // so a stroke along +y, closed by a turn, runs the marker back the same way.
        stick.PoseSource = new ScriptedStickPose()
            .At(0.1f, s => s.Velocity = new Vector3(0, 10, 0))
            .At(0.4f, s => s.Velocity = new Vector3(10, 0, 0))
            .At(0.45f, s => s.Velocity = Vector3.Zero);
        RunSeconds(1.5f);
        Assert.True(state.p_bLeftOn);
        // The loop is 16 long, and going back past the start wraps the distance. From 1.02 to
        // 15.98 the plain difference is 14.96, and taking off 16 gives the real move of -1.04.
        float change = core.GetSplineObjectMarkerDistance() - forward;
        // Round the loop, the change is the one of the two ways that is shorter than half the loop.
        if (change > 8) change -= 16;
        Assert.InRange(change, -1.1f, -0.95f);
    }
}
