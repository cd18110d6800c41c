/*
 * Tests the circle and crane cores that turn circles drawn with a stick into steps of a crane, a
 * dog or a lever. A circle core collects touch tags round its loop and, on passing the origin,
 * tells its crane core to step right or left; the crane core moves its marker and passes the step
 * to its sink or play field. Some tests feed touches or velocity samples in directly, others draw
 * scripted circles through the stick controller. A circle core is reset with a stick id before it
 * is used, which sets the stick it listens to.
 */
using System.Numerics;
using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Tests.Motion;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;
using Tag = StickPlay.Game.Stick.Motion.ZSSplineObjectColliderCraneTag.ECraneTouchTag;

namespace StickPlay.Game.Tests.Contents.Kesh.Machinery;

/// <summary>A crane step sink that writes down the steps it is told.</summary>
public sealed class RecordingCraneSink : IZSCraneStepSink
{
    public readonly List<string> Steps = new();
    public void OnCraneStep(ZSFSMMotionCoreSplineCrane pCrane, bool bMoveRight) => Steps.Add(bMoveRight ? "right" : "left");
    /// <summary>
    /// Steps in the order they came, or empty text when none did, so one string compares both count
    /// and order.
    /// </summary>
    public string Said => string.Join(" ", Steps);
}

public sealed class CircleCoreTests : MotionFixture
{
    /// <summary>
    /// The rig places its colliders in this order, which lets Enter find a collider by its tag's
    /// index.
    /// </summary>
    private static readonly Tag[] s_aTags = KeshCircleRig.LoopTags;

    /// <summary>A loop of radius 3 round <paramref name="centre"/>, and a track of 10 below it from <paramref name="track"/>.</summary>
    private static KeshCircleRigPlace Place(Vector3 centre, Vector3 track = default) => new(centre, 3, track, 10);

    /// <summary>
    /// The crane is made before its circle because the circle takes it when built; null gives a
    /// circle that steps nothing.
    /// </summary>
    private static T CircleCore<T>(Vector3 centre, ZSFSMMotionCoreSplineCrane? crane, string name = "circle core")
        where T : ZSFSMMotionCoreSplineCircle, new() =>
        KeshCircleRig.BuildCircle<T>(null, name, Place(centre), crane);

    /// <summary>
    /// Builds a crane core on a track starting at from. The speed is set first and setup runs after
    /// it, so a test can override the speed as well as set the sink and stick id.
    /// </summary>
    private static T CraneCore<T>(Vector3 from, Action<T>? setup = null, string name = "crane core") where T : ZSFSMMotionCoreSplineCrane, new() =>
        KeshCircleRig.BuildCrane<T>(null, name, Place(Vector3.Zero, from), c =>
        {
            c.CraneMoveSpeed = 50;
            setup?.Invoke(c);
        });

    private static void Enter(ZSFSMMotionCoreSplineCircle core, Tag tag)
    {
        // Raises the collider event by hand, so a touch needs no marker movement and no frames.
        // The tag must be in LoopTags, or the index is -1 and the lookup throws.
        var p = core.p_listSplineObjectCollider[Array.IndexOf(s_aTags, tag)];
        core.EventFSMColliderEnter(p.GetComponent<SphereCollider>()!, p);
    }

    /// <summary>
    /// One letter per touch point keeps the sequences short; n is a collider without a tag, which
    /// must change nothing.
    /// </summary>
    private static readonly Dictionary<string, Tag> s_mapTouch = new()
    {
        ["O"] = Tag.CraneTag_Origin, ["H"] = Tag.CraneTag_HalfTouch, ["L"] = Tag.CraneTag_LeftTouch, ["R"] = Tag.CraneTag_RightTouch, ["n"] = Tag.None,
    };

    private static void Touch(ZSFSMMotionCoreSplineCircle core, string touches)
    {
        // Tokens are split at single spaces and empty ones are kept, so a double space or an empty
        // sequence would throw in the map lookup.
        foreach (var t in touches.Split(' '))
        {
            if (t == "reset") core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
            else Enter(core, s_mapTouch[t]);
        }
    }

    /// <summary>
    /// Trace of "H R O H L O": H marks half way, R is the last side, so O steps left and clears the
    /// tags; then H and L make the next O step right. In "H R O O" the second O finds no tags and
    /// adds nothing.
    /// </summary>
    [Theory]
    [InlineData("O R H L O", "right")]
    [InlineData("O L H R O", "left")]
    // The side point passed last decides.
    [InlineData("H R L O", "right")]
    [InlineData("H L R O", "left")]
    // No half-way point: the origin only clears the tags.
    [InlineData("R O", "")]
    [InlineData("L R L O H O", "")]
    [InlineData("H O", "")]
    [InlineData("H R O O", "left")]
    [InlineData("H R O H L O", "left right")]
    [InlineData("n n H n L n O", "right")]
    [InlineData("O R H L O R H L O L H R O", "right right left")]
    // A reset forgets the half-way and right tags; the left tag stays.
    [InlineData("H L reset O", "")]
    [InlineData("L reset H O", "right")]
    [InlineData("R reset H O", "")]
    [InlineData("H L reset H O", "right")]
    [InlineData("H R reset H O", "")]
    public void Tag_sequences_give_crane_steps_by_the_last_side_passed(string touches, string steps)
    {
        var sink = new RecordingCraneSink();
        var crane = CraneCore<KeshMotionCoreSplineCrane>(new Vector3(-5, -10, 0), c => c.StepSink = sink);
        var core = CircleCore<KeshMotionCoreSplineCircle>(Vector3.Zero, crane);
        // Enters the first move state before any touch, as a game does when it starts.
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        Touch(core, touches);
        Assert.Equal(steps, sink.Said);
        // The spot is held within 0 and 5, the steps reaching the sink whatever it does.
        int spot = steps.Split(' ', StringSplitOptions.RemoveEmptyEntries).Aggregate(0, (at, s) => Math.Clamp(at + (s == "right" ? 1 : -1), 0, 5));
        // The clamp applies at each step, not to the sum: "left right" stays at 0 and then goes to
        // 1, where a plain sum would give 0.
        Assert.Equal(spot, crane.p_iCurrentCount);
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(StickGestures.CircleSpeed)]
    [InlineData(1.6f)]
    public void A_stick_drawing_circles_on_a_rig_loop_steps_right_for_each_anticlockwise_circle_and_left_for_each_clockwise(float speed)
    {
        var stick = BlueStickStreaming();
        // One stick draws both directions. Each pass has its own sink and its own rig, 20 units
        // apart, so steps of one direction can't be counted in the other.
        foreach (bool clockwise in new[] { false, true })
        {
            var sink = new RecordingCraneSink();
            var centre = new Vector3(clockwise ? 20 : 0, 0, 0);
            var crane = CraneCore<KeshDogMotionCoreSplineCrane>(centre + new Vector3(-5, -10, 0), c => c.StepSink = sink, "crane " + clockwise);
            var core = CircleCore<KeshDogMotionCoreSplineCircle>(centre, crane, "circle " + clockwise);
            core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
            // Gives the new rig two frames before the stick starts to move.
            Frames(2);
            // Whatever the speed, the marker must not jump over a touch point: a side point it missed
            // would leave the side passed before it to decide, and the circle would step the wrong way.
            stick.PoseSource = new ScriptedStickPose().Circle(0, 3, clockwise, speed: speed);
            // The waiting time is the same in every speed row, so speed changes the size of the
            // readings and not the time of a turn. The 0.3 seconds leave room for the last pass of
            // the origin.
            RunSeconds(3 * StickGestures.CircleSecondsPerTurn + 0.3f);
            Assert.Equal(string.Join(" ", Enumerable.Repeat(clockwise ? "left" : "right", 3)), sink.Said);
            // The old circle must go before the next pass, or it would go on following the same
            // stick.
            SceneObject.Destroy(core.SceneObject);
        }
    }

    [Fact]
    public void Every_circle_core_keeps_its_left_tag_over_a_reset_and_clears_the_others()
    {
        int row = 0;
        // Factories rather than finished cores, because each circle needs the crane that the loop
        // makes for it.
        foreach (var make in new Func<ZSFSMMotionCoreSplineCrane, ZSFSMMotionCoreSplineCircle>[]
                 {
                     crane => CircleCore<ZSFSMMotionCoreSplineCircle>(new Vector3(20, 0, 0), crane, "platform circle"),
                     crane => CircleCore<KeshMotionCoreSplineCircle>(new Vector3(20, 20, 0), crane, "crane circle"),
                     crane => CircleCore<KeshDogMotionCoreSplineCircle>(new Vector3(20, 40, 0), crane, "dog circle"),
                     crane => CircleCore<KeshTransportMotionCoreSplineCircle>(new Vector3(20, 60, 0), crane, "lever circle"),
                 })
        {
            var sink = new RecordingCraneSink();
            // Puts each track 10 below its loop: row 0 gives 20 × 0 - 10 = -10 for the loop at 0,
            // row 3 gives 50 for the loop at 60.
            var core = make(CraneCore<ZSFSMMotionCoreSplineCrane>(new Vector3(15, 20 * row++ - 10, 0), c => c.StepSink = sink, "crane"));
            core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
            // Left and half way are both set here, so the second reset has something to keep and
            // something to clear.
            Touch(core, "L H");
            core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
            Assert.True(core.p_bLeftTag);
            Assert.False(core.p_bRightTag || core.p_bHalfCircleTag);
            // The kept left tag gives the next half circle's pass of the origin its sense.
            Touch(core, "H O");
            // No side is touched after the reset, so the step to the right can come only from the
            // kept left tag.
            Assert.Equal("right", sink.Said);
        }
    }

    [Fact]
    public void Each_game_core_runs_its_own_circle_move_state_a_free_one_at_every_reset()
    {
        // The loops stand 20 apart so that their colliders don't meet.
        var cores = new (ZSFSMMotionCoreSplineCircle Core, Type State)[]
        {
            (CircleCore<KeshMotionCoreSplineCircle>(Vector3.Zero, null, "crane circle"), typeof(KeshStateMotionCoreSplineCircleMove)),
            (CircleCore<KeshDogMotionCoreSplineCircle>(new Vector3(0, 20, 0), null, "dog circle"), typeof(KeshDogStateMotionCoreSplineCircleMove)),
            (CircleCore<KeshTransportMotionCoreSplineCircle>(new Vector3(0, 40, 0), null, "lever circle"), typeof(KeshTransportStateMotionCoreSplineCircleMove)),
        };
        foreach (var (core, stateType) in cores)
        {
            // Moves the marker off the start first, so the 0 checked below shows that the reset
            // brought it back.
            core.EventFSMMotionCoreSplineCircleMove(5);
            core.DoFSMMotionCoreSplineReset(EVelloStickID.Green);
            var first = core.GetFSMCurrentState()!;
            Assert.IsType(stateType, first);
            // The stick id given to the reset must reach the state, since the state reads that
            // stick's motion.
            Assert.Equal(EVelloStickID.Green, first.p_eInputStickID);
            Assert.Equal(0f, core.GetSplineObjectMarkerDistance());
            // A second reset leaves the first instance and enters a free one.
            core.DoFSMMotionCoreSplineReset(EVelloStickID.Yellow);
            // Compares instances, as both have the same type: entering the state being left would
            // mix its leaving with its entering.
            Assert.NotSame(first, core.GetFSMCurrentState());
            Assert.IsType(stateType, core.GetFSMCurrentState());
        }
    }

    /// <summary>
    /// A sample against the travel is only subtracted, and the marker waits: from 40, four samples
    /// of -10 reach 0. The fifth then moves the marker by -10 × 0.5 = -5 and sets the value to four
    /// times the sample, -40. The value is held within 200 either way, so 100 gives 200 and not
    /// 400; in the last row only the third sample moves the marker, by -100 × 0.01 = -1.
    /// </summary>
    public static TheoryData<string, float, float[], float, float[], float> Evaluations => new()
    {
        // name, evaluation before, signed samples, point speed, evaluation after each sample, marker travel
        { "a first sample moves at once and adds the keeping weight", 0, [0.5f], 2, [2f], 1f },
        { "a first sample back", 0, [-0.5f], 3, [-2f], -1.5f },
        { "against the sense of travel it first wears the value down", 40, [-10, -10, -10, -10, -10], 0.5f, [30, 20, 10, 0, -40], -5f },
        { "the value is bounded", 0, [100, 100, 100], 0.01f, [200, 200, 200], 3f },
        { "a turn back within the bound", 200, [-100, -100, -100], 0.01f, [100, 0, -200], -1f },
    };

    [Theory]
    [MemberData(nameof(Evaluations))]
    public void Velocity_samples_give_the_evaluation_and_the_marker_travel(string name, float before, float[] samples, float speed, float[] after, float travel)
    {
        // The name only labels the row in the test output.
        _ = name;
        var core = CircleCore<KeshDogMotionCoreSplineCircle>(Vector3.Zero, null);
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        var state = (KeshDogStateMotionCoreSplineCircleMove)core.GetFSMCurrentState()!;
        // Sets the value directly, so a row can start in the middle of a movement without samples
        // to lead up to it.
        state.FriendSetEvaluationForTest(before);
        var seen = new List<float>();
        foreach (var sample in samples)
        {
            state.FriendSideForTest(sample, speed);
            // Recorded after each sample, because the end value alone would hide where the wearing
            // down stops and the movement starts.
            seen.Add(state.p_fMoveEvaluationValue);
        }
        Assert.Equal(after, seen);
        float length = core.GetSplineObjectLength();
        // The loop is closed, so travel wraps: -5 is expected at length - 5. C# keeps the sign in
        // a remainder, hence the added length and the second remainder.
        float expected = ((travel % length) + length) % length;
        Assert.Equal(expected, core.GetSplineObjectMarkerDistance(), 3);
    }

    [Fact]
    public void The_sample_average_runs_as_written_and_past_30_samples_drops_larger_ones()
    {
        // Built without a crane, and fed with speed 0, so that only the average is in play and the
        // marker stays put.
        var core = CircleCore<KeshMotionCoreSplineCircle>(Vector3.Zero, null);
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        var state = (KeshStateMotionCoreSplineCircleMove)core.GetFSMCurrentState()!;
        // The first sample sets the average to twice its size, (a + a) / 1, and then the divisor is the count.
        var averages = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            state.FriendSideForTest(1, 0);
            averages.Add(state.p_fMoveEvaluationValueAverage);
        }
        // Each average is (previous + 1) / count: (1 + 1) / 1 = 2, (2 + 1) / 2 = 1.5, (1.5 + 1) /
        // 3 = 0.8333, (0.8333 + 1) / 4 = 0.4583. It isn't a true mean, and it shrinks even though
        // the samples stay the same.
        Assert.Equal([2f, 1.5f, 0.8333f, 0.4583f], averages.Select(a => MathF.Round(a, 4)));
        // With the four above this makes 31 samples. The average is then about 0.033, so a further
        // sample of 1 is far above it.
        for (int i = 0; i < 27; i++) state.FriendSideForTest(1, 0);
        Assert.Equal(31f, state.p_fMoveEvaluationValueAverageCount);
        float evaluation = state.p_fMoveEvaluationValue;
        // Count 31 is above 30: a sample larger than the average is left out altogether.
        state.FriendSideForTest(1, 0);
        Assert.Equal(31f, state.p_fMoveEvaluationValueAverageCount);
        // Neither the count nor the value may move, which shows the sample was dropped and not
        // just left out of the average.
        Assert.Equal(evaluation, state.p_fMoveEvaluationValue);
        // One no larger than the average is still taken.
        state.FriendSideForTest(state.p_fMoveEvaluationValueAverage, 0);
        Assert.Equal(32f, state.p_fMoveEvaluationValueAverageCount);
    }

    /// <summary>
    /// The cranes start at slot 3. Age 4 to the right gives 4 and age 5 to the left gives 2, while
    /// at age 3 the crane stays where it is.
    /// </summary>
    [Theory]
    [InlineData(AgeState.Age_4, true, 4)]
    [InlineData(AgeState.Age_5, false, 2)]
    [InlineData(AgeState.Age_3, true, 3)]
    public void The_dress_up_crane_core_moves_the_play_field_crane_of_its_colour_the_way_it_steps(AgeState age, bool right, int slot)
    {
        // Two cranes are red on purpose: only the first red one in the list may move, so the third
        // must still be at 3.
        var game = CraneGame.Running("4", CraneColorState.Yellow, CraneColorState.Red, CraneColorState.Red);
        game.Game.ageState = age;
        game.Game.listCraneCon.AddRange(game.Cranes);
        var crane = CraneCore<KeshMotionCoreSplineCrane>(Vector3.Zero, c => c.m_stickid = CraneColorState.Red);
        // Lets the core start before it is told to step.
        Frames(1);
        crane.DoFSMMotionCoreSplineCraneMove(right);
        Assert.Equal([3, slot, 3], game.Cranes.Select(c => c.curPos));
    }

    [Fact]
    public void Without_a_play_field_the_dress_up_crane_core_moves_only_its_marker()
    {
        var game = CraneGame.Running("4", CraneColorState.Blue);
        game.Game.ageState = AgeState.Age_4;
        game.Game.listCraneCon.AddRange(game.Cranes);
        var crane = CraneCore<KeshMotionCoreSplineCrane>(Vector3.Zero);
        Frames(1);
        // Only the game object goes; the crane stays alive and can still be asked for its slot.
        SceneObject.Destroy(game.Game.SceneObject);
        Frames(1);
        crane.DoFSMMotionCoreSplineCraneMove(true);
        // The marker's own count goes up even though nobody was there to take the step.
        Assert.Equal(1, crane.p_iCurrentCount);
        Assert.Equal(3, game.Cranes[0].curPos);
    }

    /// <summary>
    /// The first number is the stick id and the second the direction, 0 for right and 1 for left.
    /// Only PlayDog lets a call through; a null action means there is no dog, which is logged as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(DogActionList.PlayDog, true, "StickGameBtn(2,0)")]
    [InlineData(DogActionList.PlayDog, false, "StickGameBtn(2,1)")]
    [InlineData(DogActionList.Food, true, "")]
    [InlineData(DogActionList.PlayDogDisk, false, "")]
    [InlineData(DogActionList.Friendship, true, "")]
    [InlineData(null, true, "")]
    public void The_dog_crane_core_reaches_the_dog_only_while_it_plays(DogActionList? action, bool right, string calls)
    {
        var dog = RecordingKeshGame.Make("dog manager");
        dog.NowDogAction = action;
        var crane = CraneCore<KeshDogMotionCoreSplineCrane>(Vector3.Zero, c =>
        {
            c.m_StickId = 2;
            c.StepSink = new KeshDogCraneStepSink(dog);
        });
        Frames(1);
        crane.DoFSMMotionCoreSplineCraneMove(right);
        Assert.Equal(calls, dog.Said);
        // The marker steps in every activity.
        Assert.Equal(right ? 1 : 0, crane.p_iCurrentCount);
        // The log line belongs to the missing dog alone: being busy with food or a disk is normal
        // and stays quiet.
        Assert.Equal(action == null, Logs.Contains("no current dog"));
    }

    [Fact]
    public void Every_step_of_the_lever_crane_core_cranks_the_lever_even_beyond_the_ends()
    {
        var lever = RecordingKeshGame.Make("lever manager");
        var crane = CraneCore<KeshTransportMotionCoreSplineCrane>(Vector3.Zero, c =>
        {
            c.m_StickId = 4;
            c.StepSink = new KeshTransportCraneStepSink(lever);
        });
        Frames(1);
        // Seven steps right stop at spot 5, and the one to the left brings the marker to 4, yet
        // the lever gets eight calls. PlayBtn carries only the stick id, so both directions crank
        // alike.
        for (int i = 0; i < 7; i++) crane.DoFSMMotionCoreSplineCraneMove(true);
        crane.DoFSMMotionCoreSplineCraneMove(false);
        Assert.Equal(8, lever.Calls.Count);
        Assert.All(lever.Calls, c => Assert.Equal("PlayBtn(4)", c));
        Assert.Equal(4, crane.p_iCurrentCount);
    }

    /// <summary>
    /// Three ways a step can miss its game: a core type that has no stick id, a sink made with a
    /// null game, and a game destroyed later.
    /// </summary>
    [Fact]
    public void A_sink_whose_game_is_gone_or_a_core_without_a_stick_id_skips_the_step_with_a_log_line()
    {
        var dog = RecordingKeshGame.Make("dog manager");
        var crane = CraneCore<KeshDogMotionCoreSplineCrane>(Vector3.Zero, c => c.StepSink = new KeshDogCraneStepSink(dog));
        var plain = CraneCore<ZSFSMMotionCoreSplineCrane>(new Vector3(0, 20, 0), c => c.StepSink = new KeshDogCraneStepSink(dog), "plain crane");
        var unset = CraneCore<KeshTransportMotionCoreSplineCrane>(new Vector3(0, 40, 0), c => c.StepSink = new KeshTransportCraneStepSink(null), "lever crane");
        Frames(1);
        // Runs while the dog still exists, so it is the missing stick id that stops this step and
        // not a missing game.
        plain.DoFSMMotionCoreSplineCraneMove(true);
        unset.DoFSMMotionCoreSplineCraneMove(true);
        SceneObject.Destroy(dog.SceneObject);
        // The frame lets the destruction take effect before the step is tried.
        Frames(1);
        crane.DoFSMMotionCoreSplineCraneMove(true);
        Assert.Empty(dog.Calls);
        Assert.True(Logs.Contains("ZSFSMMotionCoreSplineCrane plain crane has no stick id for its game; step skipped"));
        Assert.True(Logs.Contains("lever crane: no IKeshTransportGame to call IKeshTransportGame; skipped"));
        Assert.True(Logs.Contains("crane core: no IKeshDogGame to call IKeshDogGame; skipped"));
        // A skipped step is skipped only for the game; all three markers have moved by one.
        Assert.Equal([1, 1, 1], new[] { crane, plain, unset }.Select(c => c.p_iCurrentCount));
    }

    [Fact]
    public void A_sink_that_was_a_scene_component_and_is_gone_leaves_the_core_moving_only_its_marker()
    {
        var sinkObject = new SceneObject("sink");
        var sink = sinkObject.AddComponent<ComponentSink>();
        var crane = CraneCore<KeshMotionCoreSplineCrane>(Vector3.Zero, c => c.StepSink = sink);
        Frames(1);
        crane.DoFSMMotionCoreSplineCraneMove(true);
        // The core still holds its reference to the sink, so it has to notice that the component
        // was destroyed; a null check on the reference alone would call it again.
        SceneObject.Destroy(sinkObject);
        Frames(1);
        crane.DoFSMMotionCoreSplineCraneMove(true);
        Assert.Equal(1, sink.Steps);
        Assert.Equal(2, crane.p_iCurrentCount);
        Assert.True(Logs.Contains("crane core step sink is gone"));
    }

    /// <summary>
    /// A component, unlike the recording sink above, can be destroyed with its scene object, which
    /// the test needs.
    /// </summary>
    public sealed class ComponentSink : Component, IZSCraneStepSink
    {
        /// <summary>
        /// A plain field, so the count can still be read after the component is destroyed.
        /// </summary>
        public int Steps;
        public void OnCraneStep(ZSFSMMotionCoreSplineCrane pCrane, bool bMoveRight) => Steps++;
    }

    /// <summary>
    /// Runs the whole path at once for two sticks: pose, controller, circle core, crane core, then
    /// play field or dog. It also shows that the sticks don't disturb each other.
    /// </summary>
    [Fact]
    public void Scripted_circles_through_the_stick_controller_drive_a_crane_core_and_a_dog_core_through_their_sinks()
    {
        // Blue dresses up at age 4; Yellow plays with the dog.
        var game = CraneGame.Running("4", CraneColorState.Blue);
        game.Game.ageState = AgeState.Age_4;
        game.Game.listCraneCon.AddRange(game.Cranes);
        var dog = RecordingKeshGame.Make("dog manager");
        ConnectAll(2);
        foreach (var id in new[] { EVelloStickID.Blue, EVelloStickID.Yellow })
            Controller.DoMgrVelloStickRequestIMUStart(id, EIMUMode.Velocity_Rotation, 0, EIMUSkipEnable.Disable);
        // Time for the requested streams to start before the rigs depend on them.
        RunSeconds(0.2f);

        // Each rig wired as its game's scene wires it.
        var (craneCircle, craneCore) = KeshCircleRig.DressUp(null, "dress-up", Place(Vector3.Zero, new Vector3(-5, -10, 0)), CraneColorState.Blue,
            c => c.CraneMoveSpeed = 50);
        var (dogCircle, dogCrane) = KeshCircleRig.Dog(null, "dog", Place(new Vector3(30, 0, 0), new Vector3(25, -10, 0)), 2, dog,
            c => c.CraneMoveSpeed = 50);
        craneCircle.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        // Ties the dog rig to Yellow, so Blue's circles can't step it.
        dogCircle.DoFSMMotionCoreSplineReset(EVelloStickID.Yellow);
        Frames(2);

        // Blue: two circles anticlockwise, then one and a bit clockwise. Yellow: two clockwise, then the dog stops playing.
        Sim(EVelloStickID.Blue).PoseSource = Circling(0.28f, out float blueSeconds, 720f, -390f);
        // The angles are degrees, positive for anticlockwise. Two turns are 720, and the further
        // 30 carry the marker past the origin, where the second circle is counted.
        Sim(EVelloStickID.Yellow).PoseSource = Circling(0.28f, out float yellowSeconds, -750f);
        var slots = new List<int>();
        int lastSpot = 0;
        // Runs for the longer of the two scripts plus one second, at 60 steps a second.
        for (int i = 0; i < (MathF.Max(blueSeconds, yellowSeconds) + 1) * 60; i++)
        {
            Engine.Step(Dt);
            // The slot is noted only when the marker's spot changes, so the list holds one entry
            // per counted circle and no repeats. From slot 3, two steps right and one left give 4,
            // 5, 4.
            if (craneCore.p_iCurrentCount != lastSpot)
            {
                lastSpot = craneCore.p_iCurrentCount;
                slots.Add(game.Cranes[0].curPos);
            }
        }

        // Anticlockwise circles (last side passed: left) step right: the dress-up crane goes towards its last slot.
        Assert.Equal([4, 5, 4], slots);
        // Two steps right and one left from spot 0.
        Assert.Equal(1, craneCore.p_iCurrentCount);
        // Clockwise circles step left: kind 1 to the dog, and the dog core's marker stays at spot 0.
        Assert.Equal("StickGameBtn(2,1) StickGameBtn(2,1)", dog.Said);
        Assert.Equal(0, dogCrane.p_iCurrentCount);

        // Out of the play activity the circles step the dog core's marker but reach no dog. A new activity
        // starts the circle core afresh; the crane core keeps its spot.
        dog.NowDogAction = DogActionList.Food;
        // Without this reset the marker would start from where the extra 30 degrees had left it.
        dogCircle.DoFSMMotionCoreSplineReset(EVelloStickID.Yellow);
        Sim(EVelloStickID.Yellow).PoseSource = Circling(0.28f, out float more, 750f);
        RunSeconds(more + 1);
        // Two anticlockwise turns bring the marker from 0 to 2, which shows the circles were
        // counted although the dog heard nothing.
        Assert.Equal(2, dogCrane.p_iCurrentCount);
        Assert.Equal("StickGameBtn(2,1) StickGameBtn(2,1)", dog.Said);
    }

    [Fact]
    public void A_lever_rig_started_well_after_its_scene_woke_counts_its_first_circle()
    {
        var lever = RecordingKeshGame.Make("lever manager");
        ConnectAll(1);
        Controller.DoMgrVelloStickRequestIMUStart(EVelloStickID.Blue, EIMUMode.Velocity_Rotation, 0, EIMUSkipEnable.Disable);
        var (circle, _) = KeshCircleRig.Transport(null, "lever", Place(Vector3.Zero, new Vector3(-5, -10, 0)), 1, lever);
        // The rig idles for a second before its reset, with the stick already streaming; this wait
        // must not cost it the first circle.
        RunSeconds(1);
        circle.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        Frames(2);
        // One turn of 360 and 30 more to pass the origin, so exactly one crank is expected.
        Sim(EVelloStickID.Blue).PoseSource = Circling(0.28f, out float seconds, 390f);
        RunSeconds(seconds + 1);
        Assert.Equal("PlayBtn(1)", lever.Said);
    }
}
