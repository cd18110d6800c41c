/*
 * Tests how stick motion turns a marker round a closed spline and how whole circles step a crane.
 * The evaluation tests feed samples straight into a lone state; the core tests build a circle core
 * with tagged points and either enter points by hand or let a streaming stick drive the marker. A
 * reset loads the state for a stick, entering a point gives that state its current place, and the
 * stick's direction is then compared with the ways to the neighbouring points. Right, half-way and
 * left tags gathered on the way decide, at the origin, which way the crane core steps. The last
 * test runs the whole chain through to the game's crane.
 */
using System.Numerics;
using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using Tag = StickPlay.Game.Stick.Motion.ZSSplineObjectColliderCraneTag.ECraneTouchTag;

namespace StickPlay.Game.Tests.Motion;

/// <summary>A circle-move state on its own, writing down the marker moves it asks for.</summary>
public sealed class RecordingCircleMove : ZSStateMotionCoreSplineCircleMove
{
    /// <summary>
    /// Filled by the override below, which stands in the place where a marker would be moved, so
    /// the state can run without a core or spline.
    /// </summary>
    public readonly List<float> Moves = new();
    protected override void OnStatMotionCoreSplineClircleMove(float fMoveValue) => Moves.Add(fMoveValue);
}

public sealed class CircleEvaluationTests
{
    /// <summary>
    /// The tests rely on three of these numbers: 0.001 is the dead zone, 200 the bound of the
    /// value, and 3 the keeping weight, by which a sample in the sense of travel counts 1 + 3 = 4
    /// times.
    /// </summary>
    private static RecordingCircleMove State()
    {
        var s = new RecordingCircleMove();
        s.SetStateSplineCircleMoveAttribute(0.001f, 200f, 30f, 3f, false, false, false);
        return s;
    }

    /// <summary>
    /// From 40, samples of -10 give 30, 20, 10 and 0 with no marker move, because they only use up
    /// the old sense. At 0 the fifth sample sets the new sense: the value becomes -10 * 4 = -40 and
    /// the marker moves by sample times speed, -10 * 2 = -20.
    /// </summary>
    [Fact]
    public void A_motion_against_the_sense_of_travel_first_wears_the_value_down_then_turns_the_marker()
    {
        var s = State();
        s.FriendSetEvaluationForTest(40);
        var seen = new List<float>();
        for (int i = 0; i < 5; i++) { s.FriendSideForTest(-10, 2); seen.Add(s.p_fMoveEvaluationValue); }
        Assert.Equal([30f, 20f, 10f, 0f, -40f], seen);
        Assert.Equal([-20f], s.Moves);
    }

    /// <summary>
    /// A fresh value of 0 has no sense to wear down, so 0.5 counts at once: the value becomes 0.5 *
    /// 4 = 2 and the move is 0.5 * 2 = 1. The mirrored sample gives -2 and, at speed 3, a move of
    /// -1.5.
    /// </summary>
    [Fact]
    public void A_first_sample_moves_at_once_in_its_own_sense_and_adds_the_keeping_weight()
    {
        var s = State();
        s.FriendSideForTest(0.5f, 2);
        Assert.Equal(2f, s.p_fMoveEvaluationValue);
        Assert.Equal([1f], s.Moves);
        var back = State();
        back.FriendSideForTest(-0.5f, 3);
        Assert.Equal(-2f, back.p_fMoveEvaluationValue);
        Assert.Equal([-1.5f], back.Moves);
    }

    /// <summary>
    /// A single sample of 100 would already give 100 * 4 = 400, so the value is cut to 200 from the
    /// first step and must stay there with its sign.
    /// </summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(-100f)]
    [InlineData(1000f)]
    public void The_value_stays_within_the_bound(float sample)
    {
        var s = State();
        for (int i = 0; i < 20; i++)
        {
            s.FriendSideForTest(sample, 1);
            Assert.InRange(s.p_fMoveEvaluationValue, -200f, 200f);
        }
        Assert.Equal(MathF.Sign(sample) * 200f, s.p_fMoveEvaluationValue);
    }

    /// <summary>
    /// From the second sample on, the size is (previous size + sample) / count: (2 + 1) / 2 = 1.5,
    /// (1.5 + 1) / 3 = 0.8333, (0.8333 + 1) / 4 = 0.4583. It is not a true mean, so it keeps
    /// falling under steady input. Of the 44 samples of 1 sent here, 31 are taken; the rest exceed
    /// the small size reached by then and neither count nor move the marker.
    /// </summary>
    [Fact]
    public void The_running_size_shrinks_with_the_count_and_past_31_samples_larger_ones_are_ignored()
    {
        var s = State();
        var sizes = new List<float>();
        for (int i = 0; i < 4; i++) { s.FriendSideForTest(1, 1); sizes.Add(s.p_fMoveEvaluationValueAverage); }
        Assert.Equal(2f, sizes[0], 5);
        Assert.Equal(1.5f, sizes[1], 5);
        Assert.Equal(0.8333f, sizes[2], 3);
        Assert.Equal(0.4583f, sizes[3], 3);
        for (int i = 0; i < 40; i++) s.FriendSideForTest(1, 1);
        Assert.Equal(31f, s.p_fMoveEvaluationValueAverageCount);
        Assert.Equal(31, s.Moves.Count);
        // A sample no larger than the running size is still taken.
        float small = s.p_fMoveEvaluationValueAverage;
        // The sample equals the running size, the edge of what is still accepted, so the count
        // goes on to 32.
        s.FriendSideForTest(small, 1);
        Assert.Equal(32f, s.p_fMoveEvaluationValueAverageCount);
    }
}

public sealed class CircleCoreTests : MotionFixture
{
    /// <summary>A circle core with crane-tag points at even steps round the loop (index 0 at the start).</summary>
    private static ZSFSMMotionCoreSplineCircle CircleCore(Spline? spline, Tag[] tags, ZSFSMMotionCoreSplineCrane? crane = null,
        Action<ZSFSMMotionCoreSplineCircle>? setup = null, string name = "circle core")
    {
        var obj = new SceneObject(name);
        for (int i = 0; i < tags.Length; i++)
        {
            var p = Point<ZSSplineObjectColliderCraneTag>(obj, "p" + i + (tags[i] == Tag.None ? "" : " " + tags[i]));
            p.TouchTag = tags[i];
            // Spreads the points by index over the loop: with twelve tags p3 lies at 25 percent
            // and p6 at 50. The last point stays short of 100 percent, which would fall on the
            // start again.
            p.SplinePositionByPercent = 100f * i / tags.Length;
        }
        return Core<ZSFSMMotionCoreSplineCircle>(obj, spline, Marker(), c =>
        {
            c.CraneFSM = crane;
            setup?.Invoke(c);
        });
    }

    /// <summary>
    /// The loop starts at the bottom heading right, so p3 is the right side, p6 the top and p9 the
    /// left. An anticlockwise circle therefore touches left last, a clockwise one right last.
    /// </summary>
    private static Tag[] TwelveTags()
    {
        var tags = new Tag[12];
        tags[0] = Tag.CraneTag_Origin;
        tags[3] = Tag.CraneTag_RightTouch;
        tags[6] = Tag.CraneTag_HalfTouch;
        tags[9] = Tag.CraneTag_LeftTouch;
        return tags;
    }

    /// <summary>
    /// A separate straight track of length 10 for the crane core. Its step sink passes steps on to
    /// the running crane game, which the circling test reads.
    /// </summary>
    private static ZSFSMMotionCoreSplineCrane CraneCore(string name = "crane core") =>
        Core<ZSFSMMotionCoreSplineCrane>(new SceneObject(name), Line(10, new Vector3(-5, -10, 0), name + " track"), Marker(name + " marker"),
            c =>
            {
                c.CraneMoveSpeed = 50;
                c.StepSink = CraneGameStepSink.Instance;
            });

    /// <summary>
    /// Raises the enter event directly, so a test chooses the order of touches without moving a
    /// marker through colliders.
    /// </summary>
    private static void Enter(ZSFSMMotionCoreSplineCircle core, ZSSplineObjectCollider p) =>
        core.EventFSMColliderEnter(p.GetComponent<SphereCollider>()!, p);

    /// <summary>
    /// Only valid after a reset has loaded the state.
    /// </summary>
    private static ZSStateMotionCoreSplineCircleMove State(ZSFSMMotionCoreSplineCircle core) =>
        (ZSStateMotionCoreSplineCircleMove)core.GetFSMCurrentState()!;

    /// <summary>
    /// The crane core starts at spot 2; a left circle ends at 3, a right one at 1. A step needs
    /// both the half-way tag and a side, in either order, before the origin is entered. In "H R O H
    /// L O" the first circle steps to 1 and the second back to 2; in "H R O O" the second origin
    /// does nothing because the first cleared the tags.
    /// </summary>
    [Theory]
    [InlineData("O R H L O", 3)]
    [InlineData("O L H R O", 1)]
    // The last side touched decides the sense.
    [InlineData("H R L O", 3)]
    [InlineData("H L R O", 1)]
    [InlineData("R O", 2)]
    [InlineData("H O", 2)]
    [InlineData("H R O O", 1)]
    [InlineData("H R O H L O", 2)]
    [InlineData("L R L H O", 3)]
    [InlineData("n n H n L n O", 3)]
    // A reset clears the half-way and the right tag but keeps a left tag from before.
    [InlineData("H L reset O", 2)]
    [InlineData("L reset H O", 3)]
    [InlineData("R reset H O", 2)]
    public void Whole_circles_step_the_crane_core_by_the_last_side_touched(string touches, int spotAfter)
    {
        var crane = CraneCore();
        var points = new Dictionary<string, Tag> { ["O"] = Tag.CraneTag_Origin, ["H"] = Tag.CraneTag_HalfTouch, ["L"] = Tag.CraneTag_LeftTouch, ["R"] = Tag.CraneTag_RightTouch, ["n"] = Tag.None };
        // Each touch is looked up by its tag in this array, so the order of the points does not
        // matter, only that the core's list matches it index by index.
        var tags = points.Values.ToArray();
        var core = CircleCore(Circle(3, Vector3.Zero), tags, crane);
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        // Two steps forward put the crane core on spot 2, leaving room to see a step in either
        // direction.
        crane.DoFSMMotionCoreSplineCraneMove(true);
        crane.DoFSMMotionCoreSplineCraneMove(true);
        foreach (var t in touches.Split(' '))
        {
            if (t == "reset") core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
            else Enter(core, core.p_listSplineObjectCollider[Array.IndexOf(tags, points[t])]);
        }
        Assert.Equal(spotAfter, crane.p_iCurrentCount);
    }

    [Fact]
    public void Whole_circles_without_a_crane_core_and_points_without_tags_change_nothing()
    {
        var obj = new SceneObject("circle core");
        var plain = Point<ZSSplineObjectCollider>(obj, "plain");
        var half = Point<ZSSplineObjectColliderCraneTag>(obj, "half");
        half.TouchTag = Tag.CraneTag_HalfTouch;
        var origin = Point<ZSSplineObjectColliderCraneTag>(obj, "origin");
        origin.TouchTag = Tag.CraneTag_Origin;
        var left = Point<ZSSplineObjectColliderCraneTag>(obj, "left");
        left.TouchTag = Tag.CraneTag_LeftTouch;
        var core = Core<ZSFSMMotionCoreSplineCircle>(obj, Circle(3, Vector3.Zero), Marker());
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        // A full circle with a left side but no crane core must not throw, and the origin must
        // still clear the tags.
        foreach (var p in new ZSSplineObjectCollider[] { half, left, plain, origin }) Enter(core, p);
        Assert.False(core.p_bHalfCircleTag || core.p_bLeftTag || core.p_bRightTag);
        // An untagged point entered after the half-way one must leave its tag standing.
        Enter(core, half);
        Enter(core, plain);
        Assert.True(core.p_bHalfCircleTag);
    }

    [Fact]
    public void Loading_makes_the_state_on_its_pool_name_sets_its_stick_and_the_marker_goes_back_to_0()
    {
        var core = CircleCore(Circle(3, Vector3.Zero), TwelveTags());
        // Moves the marker off 0 first, so that the zero found later can only come from the reset.
        core.EventFSMMotionCoreSplineCircleMove(5);
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Yellow);
        var state = State(core);
        Assert.Equal(EVelloStickID.Yellow, state.p_eInputStickID);
        Assert.Equal(0f, core.GetSplineObjectMarkerDistance());
        Assert.Equal(typeof(ZSStateMotionCoreSplineCircleMove).FullName, core.GetCurrentStateName());
        // One unit back from 0 wraps round the closed loop to its length minus 1.
        core.EventFSMMotionCoreSplineCircleMove(-1);
        Assert.Equal(core.GetSplineObjectLength() - 1, core.GetSplineObjectMarkerDistance(), 4);
    }

    [Fact]
    public void The_state_moves_nothing_before_the_marker_has_entered_a_point()
    {
        var stick = BlueStickStreaming();
        var core = CircleCore(Circle(3, Vector3.Zero), TwelveTags());
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        // The marker sits on point 0 after its first placement; before that frame nothing moves it.
        Assert.Null(State(core).p_pColliderCurrent);
        // Points along the way forward at the start of the loop, so the marker stays at 0 in the
        // next frame only for want of a current point.
        stick.Velocity = new Vector3(0.3f, 0, 0);
        Frames(1);
        Assert.Equal(0f, core.GetSplineObjectMarkerDistance());
        Frames(3);
        Assert.Equal("p0 CraneTag_Origin", State(core).p_pColliderCurrent!.SceneObject.Name);
        Assert.True(core.GetSplineObjectMarkerDistance() > 0.2f);
    }

    /// <summary>Points placed by hand (the core has no spline), entered at point 1 of three.</summary>
    private (ZSFSMMotionCoreSplineCircle Core, ZSStateMotionCoreSplineCircleMove State) Triangle(Vector3 prev, Vector3 next,
        Action<ZSFSMMotionCoreSplineCircle>? setup = null, float allow = 45)
    {
        var obj = new SceneObject("circle core");
        var positions = new[] { prev, Vector3.Zero, next };
        var pts = new List<ZSSplineObjectColliderCraneTag>();
        for (int i = 0; i < 3; i++)
        {
            var p = Point<ZSSplineObjectColliderCraneTag>(obj, "p" + i);
            // The same offset goes on each of the three points, so the ways between them stay as
            // given by the arguments.
            p.Transform.Position = positions[i] + new Vector3(50, 50, 0);
            p.AllowAngle = allow;
            pts.Add(p);
        }
        var core = Core<ZSFSMMotionCoreSplineCircle>(obj, null, null, setup);
        // The reset must come before the entry, since it loads the state that takes the entered
        // point as its current one.
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        Enter(core, pts[1]);
        return (core, State(core));
    }

    /// <summary>
    /// The allowed angle is 45 degrees. A velocity of (0.5, 0.48) lies about 43.8 degrees off the
    /// way forward, just inside it. In the case with both ways allowed, each way is about 26.6
    /// degrees from the stick, so only the order of preference decides.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, int> Directions => new()
    {
        // name, previous point, next point, stick velocity, sign of the evaluation after one frame
        { "along the way forward", new(-1, 0, 0), new(1, 0, 0), new(0.5f, 0, 0), 1 },
        { "along the way back", new(-1, 0, 0), new(1, 0, 0), new(-0.5f, 0, 0), -1 },
        { "44 degrees off", new(-1, 0, 0), new(1, 0, 0), new(0.5f, 0.48f, 0), 1 },
        { "across both ways", new(-1, 0, 0), new(1, 0, 0), new(0, 0.5f, 0), 0 },
        // Both ways within the allowed angle: the way forward wins.
        { "both ways allowed", new(1, 0.5f, 0), new(1, -0.5f, 0), new(0.5f, 0, 0), 1 },
        // Inside the dead zone in every component: a still stick.
        { "still", new(-1, 0, 0), new(1, 0, 0), new(0.0009f, -0.0009f, 0.0009f), 0 },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void The_stick_moves_the_marker_along_the_way_it_points(string name, Vector3 prev, Vector3 next, Vector3 velocity, int sign)
    {
        // The name only labels the case in the test list.
        _ = name;
        BlueStickStreaming();
        var (_, state) = Triangle(prev, next);
        StickVelocity(velocity);
        Frames(1);
        Assert.Equal(sign, MathF.Sign(state.p_fMoveEvaluationValue));
    }

    [Fact]
    public void A_still_stick_resets_the_evaluation_every_frame()
    {
        BlueStickStreaming();
        var (_, state) = Triangle(new(-1, 0, 0), new(1, 0, 0));
        StickVelocity(new Vector3(0.5f, 0, 0));
        // The value is already read here without a further frame, so StickVelocity itself lets the
        // state run.
        Assert.True(state.p_fMoveEvaluationValue > 0);
        StickVelocity(Vector3.Zero);
        Frames(1);
        // The value, the running size and the count must go together: a leftover value would have
        // to be worn down before a motion the other way could move the marker.
        Assert.Equal(0f, state.p_fMoveEvaluationValue);
        Assert.Equal(0f, state.p_fMoveEvaluationValueAverage);
        Assert.Equal(0f, state.p_fMoveEvaluationValueAverageCount);
        // So the first motion afterwards moves at once, in its own sense.
        StickVelocity(new Vector3(-0.5f, 0, 0));
        Assert.True(state.p_fMoveEvaluationValue < 0);
    }

    [Fact]
    public void A_locked_axis_is_left_out_so_a_neighbour_at_the_same_place_counts_as_any_way()
    {
        BlueStickStreaming();
        // The next point differs only in depth; with z locked its way is the zero vector, whose angle is 0.
        var (_, state) = Triangle(new(-1, 0, 0), new(0, 0, 1), c => c.LockVectorZ = true);
        // Straight up is 90 degrees from the way back, and would be 90 from the way forward too if
        // depth counted, so only the locked axis makes this motion count as forward.
        StickVelocity(new Vector3(0, 0.5f, 0));
        Frames(1);
        Assert.True(state.p_fMoveEvaluationValue > 0);
    }

    /// <summary>
    /// At yaw 0 the stick's +x motion is square to both ways and moves nothing. A reference heading
    /// of 90 turns it onto the way forward along +z, and -90 onto the way back.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(90f, 1)]
    [InlineData(-90f, -1)]
    public void The_stick_motion_is_seen_from_its_reference_heading(float worldYaw, int sign)
    {
        ConnectAll(1);
        // The reference yaw is given with the streaming request, so this test starts the stream
        // itself instead of using the shared helper.
        Controller.DoMgrVelloStickRequestIMUStart(EVelloStickID.Blue, ZSManagerVelloStickController.EIMUMode.Velocity_Rotation, worldYaw, ZSManagerVelloStickController.EIMUSkipEnable.Disable);
        RunSeconds(0.2f);
        // The way forward points along +z (the way back along -z); the stick moves along +x.
        var (_, state) = Triangle(new(0, 0, -1), new(0, 0, 1));
        StickVelocity(new Vector3(0.5f, 0, 0));
        Frames(1);
        Assert.Equal(sign, MathF.Sign(state.p_fMoveEvaluationValue));
    }

    [Fact]
    public void The_marker_moves_by_the_squared_speed_times_the_point_speed_each_frame()
    {
        BlueStickStreaming();
        var core = CircleCore(Circle(3, Vector3.Zero), TwelveTags());
        foreach (var p in core.p_listSplineObjectCollider) p.MoveSpeed = 0.5f;
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        Frames(3);
        Assert.NotNull(State(core).p_pColliderCurrent);
        // Along the way forward at the start of the loop (the bottom, heading right).
        StickVelocity(new Vector3(0.4f, 0.05f, 0));
        // Read only after StickVelocity, so that frames run inside it do not count towards the
        // five measured ones.
        float before = core.GetSplineObjectMarkerDistance();
        Frames(5);
        // The squared speed is 0.4² + 0.05² = 0.1625; times the point speed of 0.5 that is 0.08125
        // a frame, or about 0.406 over five frames.
        Assert.Equal(5 * (0.16f + 0.0025f) * 0.5f, core.GetSplineObjectMarkerDistance() - before, 3);
    }

    [Fact]
    public void A_circling_stick_moves_the_marker_round_and_whole_circles_step_the_crane_core_and_the_game_crane()
    {
        var game = CraneGame.Running("4", CraneColorState.Blue, CraneColorState.Yellow);
        var stick = BlueStickStreaming();
        var crane = CraneCore();
        var core = CircleCore(Circle(3, Vector3.Zero), TwelveTags(), crane);
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        Frames(2);

        var touched = new List<string>();
        var steps = new List<(int Spot, int Slot)>();
        int lastSpot = crane.p_iCurrentCount;
        ZSSplineObjectCollider? lastPoint = null;
        void Watch()
        {
            // Notes a point only when it differs from the last one, and cuts its name at the space
            // so that tagged points read as plain "p0".
            var p = State(core).p_pColliderCurrent;
            if (p != null && p != lastPoint) { touched.Add(p.SceneObject.Name.Split(' ')[0]); lastPoint = p; }
            // Takes the crane core's spot and the game crane's slot in the same frame, so the
            // pairs also show that the game has followed by then.
            if (crane.p_iCurrentCount != lastSpot) { lastSpot = crane.p_iCurrentCount; steps.Add((lastSpot, game.Cranes[0].curPos)); }
        }

        // Two circles anticlockwise, then one and a bit clockwise.
        stick.PoseSource = Circling(0.28f, out float seconds, 720f, -390f);
        float maxDistance = 0;
        // Runs 60 frames beyond the end of the stick's motion, which gives the crane marker time
        // to finish gliding.
        for (int i = 0; i < (seconds + 1) * 60; i++)
        {
            Engine.Step(Dt);
            Watch();
            // The distance falls back to 0 at the start of the loop, so the largest value seen is
            // kept to show how far round the marker came.
            maxDistance = MathF.Max(maxDistance, core.GetSplineObjectMarkerDistance());
        }

        // The marker went round through every point in order, twice, then back the other way.
        string path = string.Join(" ", touched);
        // The marker passes p0 and p1 before it turns. Coming back over p0 steps nothing, because
        // the origin cleared the tags a moment before; the next p0 follows p9, p6 and p3, so right
        // is the last side and the crane steps back. Only the start of the path is compared, since
        // further points may follow.
        Assert.StartsWith("p0 p1 p2 p3 p4 p5 p6 p7 p8 p9 p10 p11 p0 p1 p2 p3 p4 p5 p6 p7 p8 p9 p10 p11 p0 p1 p0 p11 p10 p9 p8 p7 p6 p5 p4 p3 p2 p1 p0 p11", path);
        Assert.True(maxDistance > core.GetSplineObjectLength() * 0.9f);
        // Each anticlockwise circle (last side: left) stepped the crane core towards its end and the
        // game's Blue crane towards slot 0; the clockwise one stepped both back.
        Assert.Equal([(1, 2), (2, 1), (1, 2)], steps);
        Assert.Equal(3, game.Cranes[1].curPos);
        // The crane core's marker glided to spot 1 of 5 on its line of 10.
        Assert.Equal(2f, crane.GetSplineObjectMarkerDistance(), 3);
    }
}
