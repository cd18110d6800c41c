/*
 * Checks the base of the spline cores: how a marker's distance is moved, how points are placed and
 * looked up, and how contacts travel on. A contact between marker and point goes to the current
 * state, which works out the neighbours and end hooks, and to the core's own hook. The recording
 * core and states write these calls down as short texts that the tests filter and compare. A state
 * exists only after a reset, and objects get their places only after frames have run, so tests
 * reset or step the engine before they look. Some tests skip the contact search and raise the
 * enter event by hand.
 */
using System.Collections;
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Motion;

/// <summary>A collider core that writes down what reaches it and loads a recording state on reset.</summary>
public sealed class RecordingCore : ZSFSMMotionCoreSplineColliderBase
{
    /// <summary>
    /// Texts in the order of arrival, as "core enter p0". Tests pick them out by these words, so
    /// the wording is part of the checks.
    /// </summary>
    public readonly List<string> Events = new();
    /// <summary>
    /// Read at the next reset, so it must be set before that call; it picks a state that is not of
    /// the spline kind.
    /// </summary>
    public bool LoadPlainState;

    protected override void OnFSMMotionCoreColliderEnter(ZSSplineObjectCollider p) => Events.Add("core enter " + p.SceneObject.Name);
    protected override void OnFSMMotionCoreColliderStay(ZSSplineObjectCollider p) => Events.Add("core stay " + p.SceneObject.Name);
    protected override void OnFSMMotionCoreColliderExit(ZSSplineObjectCollider p) => Events.Add("core exit " + p.SceneObject.Name);

    /// <summary>
    /// The search hands out an instance that is not current and makes one if there is none.
    /// Repeated resets therefore create a second state and then switch between the two.
    /// </summary>
    protected override void OnFSMMotionCoreSplineReset(EVelloStickID eVelloStickID)
    {
        if (LoadPlainState) DoFSMStateStart(SearchFSMEmptyState<PlainState>("PlainState"), EStateEnterType.STATE_CHANGE, Array.Empty<object>());
        else DoFSMStateStart(SearchFSMEmptyState<RecordingState>("RecordingState"), EStateEnterType.STATE_CHANGE, Array.Empty<object>());
    }

    public void Move(float d) => DoFSMMotionCoreSplineSetMarkerDistanceAdd(d);

    /// <summary>
    /// Opens the inherited look-up to the tests; it gives null until a reset has loaded a state.
    /// </summary>
    public new ZSStateMotionCoreBase? GetFSMCurrentState() => base.GetFSMCurrentState();
}

public sealed class RecordingState : ZSStateMotionCoreSplineBase
{
    public readonly List<string> Events = new();
    /// <summary>
    /// No marker distance is negative, so -1 means that the reset hook has not run yet.
    /// </summary>
    public float DistanceSeenAtReset = -1;

    /// <summary>
    /// The base call must stay: it sets the current, next and previous points and raises the first
    /// and last hooks. The text is added before it, so "state enter" comes ahead of "first" or
    /// "last".
    /// </summary>
    protected internal override void OnStateMotionCoreColliderEnter(ColliderBase c, ZSSplineObjectCollider p)
    {
        Events.Add("state enter " + p.SceneObject.Name);
        base.OnStateMotionCoreColliderEnter(c, p);
    }

    protected internal override void OnStateMotionCoreColliderExit(ColliderBase c, ZSSplineObjectCollider p) => Events.Add("state exit " + p.SceneObject.Name);

    protected override void OnStateMotionCoreReset(EVelloStickID id)
    {
        Events.Add("reset " + id);
        // Read inside the hook, to show that the marker is already back at 0 when the state is
        // told of the reset.
        DistanceSeenAtReset = m_pFSMSpline!.GetSplineObjectMarkerDistance();
    }

    protected override void OnStateMotionCoreSplineColliderEnterFirst(ZSSplineObjectCollider p) => Events.Add("first " + p.SceneObject.Name);
    protected override void OnStateMotionCoreSplineColliderEnterLast(ZSSplineObjectCollider p) => Events.Add("last " + p.SceneObject.Name);

    /// <summary>
    /// These open the protected direction and filter calls to the tests. The directions are worked
    /// out anew at each read, so they follow a filter or a contact set in between.
    /// </summary>
    public Vector3 Right => ProtStateMotionCoreSplineGetCurrentDirectionRight();
    public Vector3 Left => ProtStateMotionCoreSplineGetCurrentDirectionLeft();
    public void Filter(bool x, bool y, bool z) => ProtStateMotionCoreSetFilterValue(x, y, z);
}

/// <summary>
/// Derives from the general state base and not from the spline one, to show which resets depend on
/// that kind.
/// </summary>
public sealed class PlainState : ZSStateMotionCoreBase
{
    public int Resets;
    protected override void OnStateMotionCoreReset(EVelloStickID id) => Resets++;
}

public sealed class SplineCoreTests : MotionFixture
{
    /// <summary>
    /// Hands out the marker as well, so a test can look at the object itself and not just at the
    /// core's distance.
    /// </summary>
    private static ZSFSMMotionCoreSplineDefault LineCore(float length, out ZSSplineObjectStickMarker marker)
    {
        marker = Marker();
        return Core<ZSFSMMotionCoreSplineDefault>(new SceneObject("core"), Line(length), marker);
    }

    /// <summary>
    /// The adds run in turn and the result of the last one counts. With 4, 20 and -1 the marker
    /// goes to 4, is stopped at 9.99 and comes back to 8.99, which is no end. NaN leaves the
    /// distance as it was, since it would otherwise spoil every later sum.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5f }, 5f, false)]
    [InlineData(new[] { 9.98f }, 9.98f, false)]
    // Landing exactly on L - 0.01 is an end.
    [InlineData(new[] { 9.99f }, 9.99f, true)]
    [InlineData(new[] { 12f }, 9.99f, true)]
    [InlineData(new[] { 4f, 20f, -1f }, 8.99f, false)]
    // Coming down to exactly 0 is not an end; any step below 0 is.
    [InlineData(new[] { 3f, -3f }, 0f, false)]
    [InlineData(new[] { 3f, -3.5f }, 0f, true)]
    [InlineData(new[] { -0.001f }, 0f, true)]
    [InlineData(new[] { 2f, float.NaN }, 2f, false)]
    public void The_clamped_move_stops_at_both_ends_and_says_when_it_got_there(float[] adds, float distance, bool end)
    {
        var core = LineCore(10, out _);
        Assert.Equal(10f, core.GetSplineObjectLength());
        bool result = false;
        foreach (var a in adds) result = core.DoFSMMotionCoreSplineSetMarkerDistanceAdd(a);
        Assert.Equal(distance, core.GetSplineObjectMarkerDistance(), 4);
        Assert.Equal(end, result);
    }

    /// <summary>
    /// The square has four sides of 2.5, so the loop is 10 long. The sum is brought back into the
    /// loop however many rounds it holds: 0.3 - 0.5 = -0.2 becomes 9.8, and 2 - 33 = -31 becomes 9
    /// after four rounds are added. An infinite step has no place on the loop and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.5f, 9.8f)]
    [InlineData(9.9f, 0.3f, 0.2f)]
    [InlineData(9.5f, 0.5f, 0f)]
    [InlineData(0f, 10f, 0f)]
    [InlineData(4f, -4f, 0f)]
    // Steps of a whole length or more (a fast stick) still land on the loop.
    [InlineData(0f, 25f, 5f)]
    [InlineData(2f, -33f, 9f)]
    [InlineData(3f, 20f, 3f)]
    [InlineData(3f, float.PositiveInfinity, 0f)]
    public void The_wrapping_move_goes_round_a_closed_spline(float start, float add, float expected)
    {
        var core = Core<ZSFSMMotionCoreSplineDefault>(new SceneObject("core"), Square(2.5f), Marker());
        Assert.Equal(10f, core.GetSplineObjectLength());
        core.DoFSMMotionCoreSplineSetMarkerDistanceCircluation(start);
        core.DoFSMMotionCoreSplineSetMarkerDistanceCircluation(add);
        float d = core.GetSplineObjectMarkerDistance();
        Assert.Equal(expected, d, 4);
        // The length itself is not a valid distance: a full round must read as 0, or the same
        // place would have two values.
        Assert.InRange(d, 0f, 10f - 1e-6f);
    }

    [Fact]
    public void The_marker_shows_the_distance_of_the_frame_before_offset_included()
    {
        var core = LineCore(10, out var marker);
        // A place off the track, so that an untouched marker can be told from one set to the
        // start.
        marker.Transform.Position = new Vector3(-5, -5, 0);
        core.DoFSMMotionCoreSplineSetMarkerDistanceAdd(3);
        Frames(1);
        // The first frame is the core's first update: nothing is placed yet.
        Assert.Equal(new Vector3(-5, -5, 0), marker.Transform.Position);
        Frames(1);
        // The z of -0.1 is the offset that spline objects get when they are placed.
        Assert.Equal(new Vector3(3, 0, -0.1f), core.GetSplineObjectMarkerPosition());
        core.DoFSMMotionCoreSplineSetMarkerDistanceAdd(50);
        // 3 + 50 is held to 9.99 before the marker is shown.
        Frames(1);
        Assert.Equal(9.99f, marker.Transform.Position.X, 4);
    }

    /// <summary>
    /// The first point goes to 0 and the last to the length less 0.1. The n - 2 points between take
    /// the centres of n - 2 equal parts: with 5 points on 12 there are three parts of 4, with
    /// centres at 2, 6 and 10. The points are therefore not evenly spaced over the whole line.
    /// </summary>
    public static TheoryData<int, float, bool, float[]> Arrangements => new()
    {
        { 2, 10f, true, [0f, 9.9f] },
        { 5, 12f, true, [0f, 2f, 6f, 10f, 11.9f] },
        { 3, 12f, true, [0f, 6f, 11.9f] },
        // A single point is not arranged: it stays where the scene put it (x = 100).
        { 1, 10f, true, [100f] },
    };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void Arranged_points_take_the_ends_and_the_centres_of_equal_parts(int n, float length, bool auto, float[] expected)
    {
        var obj = new SceneObject("core");
        var points = Enumerable.Range(0, n).Select(i => Point<ZSSplineObjectCollider>(obj, "p" + i)).ToArray();
        // Far off the line, so a point that nobody places is easy to see in the result.
        foreach (var p in points) p.Transform.Position = new Vector3(100, 0, 0);
        var core = Core<RecordingCore>(obj, Line(length), Marker(), c => c.AutoArrangeCollider = auto);
        Frames(2);
        Assert.Equal(expected, points.Select(p => MathF.Round(p.Transform.Position.X, 4)).ToArray());
        // The index follows the order below the core and is given also when the points are not
        // arranged.
        Assert.Equal(Enumerable.Range(0, n), points.Select(p => p.GetSplineObjectColliderIndex()));
        Assert.Equal(n - 1, core.GetSplineObjectColliderLastIndex());
    }

    /// <summary>
    /// The percent is first held to 0 to 100 and then turned into a distance, which is held to the
    /// length less 0.01. So 150 and 100 both give 9.99 on a length of 10, and 12.5 gives 1.25. The
    /// stored percent stays 100, not 99.9.
    /// </summary>
    [Theory]
    [InlineData(50f, 5f)]
    [InlineData(150f, 9.99f)]
    [InlineData(100f, 9.99f)]
    [InlineData(-5f, 0f)]
    [InlineData(12.5f, 1.25f)]
    public void A_point_not_arranged_sits_at_its_percent_of_the_length(float percent, float x)
    {
        var obj = new SceneObject("core");
        var p = Point<ZSSplineObjectCollider>(obj, "p");
        p.SplinePositionByPercent = percent;
        Core<RecordingCore>(obj, Line(10), Marker());
        Frames(2);
        Assert.Equal(x, p.Transform.Position.X, 4);
        Assert.Equal(-0.1f, p.Transform.Position.Z, 5);
        Assert.Equal(Math.Clamp(percent, 0, 100), p.p_fSplinePositionByPercent);
    }

    /// <summary>
    /// The search goes down into children before it goes on to the next sibling, so b, which lies
    /// below a, comes before c. The point added after the core woke is missing from the list, so
    /// points must be built first.
    /// </summary>
    [Fact]
    public void Points_are_collected_once_in_hierarchy_order_inactive_ones_and_tagged_ones_included()
    {
        var obj = new SceneObject("core");
        var a = Point<ZSSplineObjectCollider>(obj, "a");
        var b = Point<ZSSplineObjectColliderCraneTag>(a.SceneObject, "b");
        var c = Point<ZSSplineObjectCollider>(obj, "c");
        c.SceneObject.SetActive(false);
        var core = Core<RecordingCore>(obj, Line(10), Marker());
        Point<ZSSplineObjectCollider>(obj, "late");
        Frames(2);
        Assert.Equal(["a", "b", "c"], core.p_listSplineObjectCollider.Select(p => p.SceneObject.Name));
        Assert.Equal([0, 1, 2], new[] { a, b, c }.Select(p => p.GetSplineObjectColliderIndex()));
    }

    /// <summary>
    /// The count is added or taken off a single time. With 4 points, -1 becomes 3 and 4 becomes 0,
    /// but 8 becomes 4 and -5 becomes -1, which are still outside and give null. Callers can look
    /// one place past either end, not further. The plain look-up doesn't wrap at all.
    /// </summary>
    [Theory]
    [InlineData(4, -1, "p3")]
    [InlineData(4, 4, "p0")]
    [InlineData(4, 2, "p2")]
    [InlineData(4, 8, null)]
    [InlineData(4, -5, null)]
    [InlineData(0, -1, null)]
    [InlineData(0, 0, null)]
    public void Circulating_look_ups_wrap_once(int n, int index, string? expected)
    {
        var obj = new SceneObject("core");
        for (int i = 0; i < n; i++) Point<ZSSplineObjectCollider>(obj, "p" + i);
        var core = Core<RecordingCore>(obj, Line(10), Marker());
        Assert.Equal(expected, core.GetSplineObjectColliderCirculation(index)?.SceneObject.Name);
        Assert.Null(core.GetSplineObjectCollider(-1));
        Assert.Null(core.GetSplineObjectCollider(n));
    }

    /// <summary>
    /// Neighbours come from the circulating look-up, so point 3 of 4 has p0 next and p0 has p3
    /// before it. A single point is its own neighbour on both sides and raises both end hooks, the
    /// first one before the last.
    /// </summary>
    [Theory]
    [InlineData(4, 0, "p1", "p3", "first p0")]
    [InlineData(4, 3, "p0", "p2", "last p3")]
    [InlineData(4, 1, "p2", "p0", "")]
    [InlineData(1, 0, "p0", "p0", "first p0,last p0")]
    public void Entering_a_point_sets_its_neighbours_and_raises_the_end_hooks(int n, int entered, string next, string prev, string hooks)
    {
        var obj = new SceneObject("core");
        var points = Enumerable.Range(0, n).Select(i => Point<ZSSplineObjectCollider>(obj, "p" + i)).ToArray();
        var core = Core<RecordingCore>(obj, Line(10), Marker());
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Yellow);
        var state = (RecordingState)core.GetFSMCurrentState()!;
        // Drops the text of the reset, so that what is left comes from the contact alone.
        state.Events.Clear();
        var p = points[entered];
        // The event is raised by hand and no frame runs, so the result depends on the index alone
        // and not on where the points lie.
        core.EventFSMColliderEnter(p.GetComponent<SphereCollider>()!, p);
        Assert.Same(p, state.p_pSplineColliderCurrent);
        Assert.Equal(next, state.p_pSplineColliderNext!.SceneObject.Name);
        Assert.Equal(prev, state.p_pSplineColliderPrev!.SceneObject.Name);
        Assert.Equal(hooks, string.Join(",", state.Events.Where(e => !e.StartsWith("state"))));
    }

    [Fact]
    public void A_marker_moved_along_the_line_touches_the_points_in_order_state_first_then_core()
    {
        var obj = new SceneObject("core");
        for (int i = 0; i < 3; i++) Point<ZSSplineObjectCollider>(obj, "p" + i);
        // Something on the way that is not a collider point: its contact is ignored.
        var stranger = new SceneObject("stranger");
        stranger.AddComponent<SphereCollider>().IsTrigger = true;
        // Set at the marker's own depth of -0.1, so that the marker really runs into it.
        stranger.Transform.Position = new Vector3(2, 0, -0.1f);
        var core = Core<RecordingCore>(obj, Line(10), Marker(), c => c.AutoArrangeCollider = true);
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        var state = (RecordingState)core.GetFSMCurrentState()!;
        // The 120 moves add up to 12 on a length of 10, so the marker rests against the far end
        // and reaches p2 at 9.9. Each move is followed by an engine step, and 0.1 is less than the
        // radii of marker and points, so no contact is jumped over.
        for (int i = 0; i < 120; i++) { core.Move(0.1f); Engine.Step(Dt); }
        var log = string.Join(" | ", core.Events.Where(e => e.Contains("enter")));
        Assert.Equal("core enter p0 | core enter p1 | core enter p2", log);
        Assert.Equal(["state enter p0", "state enter p1", "state enter p2"], state.Events.Where(e => e.StartsWith("state enter")));
        Assert.Contains("state exit p0", state.Events);
        Assert.Contains("core stay p1", core.Events);
        Assert.DoesNotContain(core.Events, e => e.Contains("stranger"));
    }

    [Fact]
    public void Flat_colliders_reach_the_core_the_same_way()
    {
        var obj = new SceneObject("core");
        for (int i = 0; i < 2; i++)
        {
            var p = new SceneObject("p" + i, obj.Transform);
            p.AddComponent<CircleCollider2D>().IsTrigger = true;
            // The points sit at 30 and 70 percent, which is 3 and 7 on this line. The marker
            // starts clear of both and ends clear of both, so each gives one enter and one exit.
            p.AddComponent<ZSSplineObjectCollider>().SplinePositionByPercent = 30 + 40 * i;
        }
        var markerObj = new SceneObject("marker");
        markerObj.Transform.Position = new Vector3(-100, -100, 0);
        markerObj.AddComponent<CircleCollider2D>().IsTrigger = true;
        var marker = markerObj.AddComponent<ZSSplineObjectStickMarker>();
        var core = Core<RecordingCore>(obj, Line(10), marker);
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        for (int i = 0; i < 100; i++) { core.Move(0.1f); Engine.Step(Dt); }
        Assert.Equal(["core enter p0", "core exit p0", "core enter p1", "core exit p1"], core.Events.Where(e => !e.Contains("stay")));
    }

    /// <summary>
    /// Without a reset no state is loaded, so the contact has just the core's own hook to go to.
    /// That hook must not depend on a state being there.
    /// </summary>
    [Fact]
    public void Touches_reach_the_core_also_without_a_current_state()
    {
        var obj = new SceneObject("core");
        var p = Point<ZSSplineObjectCollider>(obj, "p0");
        var core = Core<RecordingCore>(obj, Line(10), Marker(), c => c.AutoArrangeCollider = false);
        Frames(4);
        Assert.Null(core.GetFSMCurrentState());
        Assert.Contains("core enter p0", core.Events);
    }

    [Fact]
    public void A_spline_state_becoming_current_gets_the_core_stick_and_the_marker_goes_to_0()
    {
        var obj = new SceneObject("core");
        Point<ZSSplineObjectCollider>(obj, "p0");
        var core = Core<RecordingCore>(obj, Line(10), Marker());
        // Away from 0 first, so that the 0 seen by the state must come from the reset.
        core.Move(4);
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Green);
        var state = (RecordingState)core.GetFSMCurrentState()!;
        Assert.Equal(EVelloStickID.Green, state.p_eInputStickID);
        Assert.Equal(EVelloStickID.Green, core.p_eVelloStickID);
        Assert.Equal(["reset Green"], state.Events);
        Assert.Equal(0f, state.DistanceSeenAtReset);

        // A reset while the state is current makes a second instance; the two then take turns.
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Orange);
        var second = (RecordingState)core.GetFSMCurrentState()!;
        Assert.NotSame(state, second);
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        // The first state is idle by now, so the search finds it again and no third one is made.
        // It is reset with the new stick, and what it keeps in its own fields, such as the
        // recorded events, lives on.
        Assert.Same(state, core.GetFSMCurrentState());
        Assert.Equal(EVelloStickID.Blue, state.p_eInputStickID);
    }

    /// <summary>
    /// Entering the state hands over neither the stick nor a reset, so its stick stays None though
    /// the core was reset for Green. Such a state has to be reset by an explicit call, which sets
    /// the stick and raises the hook once.
    /// </summary>
    [Fact]
    public void A_state_not_of_the_spline_kind_is_not_reset_on_entry()
    {
        var obj = new SceneObject("core");
        var core = Core<RecordingCore>(obj, Line(10), Marker(), c => c.LoadPlainState = true);
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Green);
        var state = (PlainState)core.GetFSMCurrentState()!;
        Assert.Equal(0, state.Resets);
        Assert.Equal(EVelloStickID.None, state.p_eInputStickID);
        state.DoStateMotionCoreReset(EVelloStickID.Yellow);
        Assert.Equal(1, state.Resets);
        Assert.Equal(EVelloStickID.Yellow, state.p_eInputStickID);
    }

    /// <summary>
    /// A true flag takes its axis out. The points lie at 1 and 6, so the way is (1, 0, 0): without
    /// x nothing is left of it, and without y it is unchanged.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 1f, 0f, 0f)]
    [InlineData(true, false, false, 0f, 0f, 0f)]
    [InlineData(false, true, false, 1f, 0f, 0f)]
    public void The_way_forward_is_the_unit_way_to_the_next_point_less_the_filtered_axes(bool fx, bool fy, bool fz, float x, float y, float z)
    {
        var obj = new SceneObject("core");
        var a = Point<ZSSplineObjectCollider>(obj, "a");
        var b = Point<ZSSplineObjectCollider>(obj, "b");
        a.SplinePositionByPercent = 10;
        b.SplinePositionByPercent = 60;
        var core = Core<RecordingCore>(obj, Line(10), Marker());
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        // The points must be in their places first, since the way is measured between their
        // positions.
        Frames(2);
        var state = (RecordingState)core.GetFSMCurrentState()!;
        // Before the first contact there is no current point, so the way is zero.
        Assert.Equal(Vector3.Zero, state.Right);
        state.Filter(fx, fy, fz);
        core.EventFSMColliderEnter(a.GetComponent<SphereCollider>()!, a);
        Assert.Equal(new Vector3(x, y, z), state.Right);
        // With two points the way back also leads to the other one.
        Assert.Equal(new Vector3(x, y, z), state.Left);
    }

    /// <summary>
    /// Both points keep the same default percent and so share one place. A way of length 0 can't be
    /// made a unit vector without giving NaN, so zero is expected instead.
    /// </summary>
    [Fact]
    public void Points_at_the_same_place_give_no_way()
    {
        var obj = new SceneObject("core");
        var a = Point<ZSSplineObjectCollider>(obj, "a");
        Point<ZSSplineObjectCollider>(obj, "b");
        var core = Core<RecordingCore>(obj, Line(10), Marker());
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        Frames(2);
        var state = (RecordingState)core.GetFSMCurrentState()!;
        core.EventFSMColliderEnter(a.GetComponent<SphereCollider>()!, a);
        Assert.Equal(Vector3.Zero, state.Right);
    }

    /// <summary>
    /// Switching the core also switches its track object, so a track used by two cores would vanish
    /// when either one is disabled.
    /// </summary>
    [Fact]
    public void Disabling_the_core_hides_its_spline_and_enabling_shows_it()
    {
        var core = LineCore(10, out _);
        var track = core.TargetSpline!.SceneObject;
        core.Enabled = false;
        Assert.False(track.ActiveSelf);
        core.Enabled = true;
        Assert.True(track.ActiveSelf);
    }

    /// <summary>
    /// Both kinds of move, the frames and a turn off and on again must pass without a fault.
    /// Without a spline the length is 0, so a distance of 3 has no place and the marker stays at 0.
    /// The message must not come back when the core is enabled again.
    /// </summary>
    [Fact]
    public void A_core_without_spline_logs_once_and_keeps_its_marker_at_0()
    {
        var obj = new SceneObject("core");
        Point<ZSSplineObjectCollider>(obj, "p0");
        var marker = Marker();
        var core = Core<RecordingCore>(obj, null, marker);
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        core.DoFSMMotionCoreSplineSetMarkerDistanceAdd(3);
        core.DoFSMMotionCoreSplineSetMarkerDistanceCircluation(3);
        Frames(5);
        core.Enabled = false;
        core.Enabled = true;
        Assert.Equal(0f, core.GetSplineObjectMarkerDistance());
        Assert.Equal(0f, core.GetSplineObjectLength());
        Assert.Single(Logs.Messages, m => m.Contains("has no TargetSpline"));
    }

    [Fact]
    public void A_marker_without_core_and_a_core_without_marker_do_nothing()
    {
        var loose = Marker("loose");
        var obj = new SceneObject("core");
        var p = Point<ZSSplineObjectCollider>(obj, "p0");
        p.SplinePositionByPercent = 50;
        // Right on the point, which lies at 50 percent of 10 and at the depth of -0.1. The two do
        // touch, but the marker belongs to no core, so the contact goes nowhere.
        loose.Transform.Position = new Vector3(5, 0, -0.1f);
        var core = Core<RecordingCore>(obj, Line(10), null);
        Frames(4);
        Assert.Empty(core.Events);
        Assert.Equal(Vector3.Zero, core.GetSplineObjectMarkerPosition());
    }

    /// <summary>
    /// Position and rotation are remembered when the component wakes, so they are set before it is
    /// added. Placing moves the object 0.1 down in z, from 5 to 4.9; going back uses the remembered
    /// place without that offset.
    /// </summary>
    [Fact]
    public void A_spline_object_goes_back_to_where_it_woke()
    {
        var obj = new SceneObject("thing");
        obj.Transform.Position = new Vector3(1, 2, 3);
        obj.Transform.Rotation = Rotation.Euler(0, 90, 0);
        var thing = obj.AddComponent<ZSSplineObjectBase>();
        thing.DoSplineObjectPosition(new Vector3(5, 5, 5));
        Assert.Equal(new Vector3(5, 5, 4.9f), obj.Transform.Position);
        obj.Transform.Rotation = Quaternion.Identity;
        thing.DoSplineObjectResetTransform();
        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.Position);
        // Compared by angle, because rounding can make equal rotations differ slightly in their
        // components.
        Assert.True(Rotation.Angle(Rotation.Euler(0, 90, 0), obj.Transform.Rotation) < 0.01f);
    }
}
