/*
 * Drives the linear-count cores of three games with simulated stick velocity and checks when the
 * marker moves, when it turns and what each arrival at the far end calls. Linear builds and starts
 * a core, PastPause waits out the pause in which strokes are ignored, and StickVelocity then
 * pushes the marker along its track. The marker has to travel back to the start before the far end
 * can count again. The tests read progress from the current state's flags, the marker distance and
 * the calls recorded in the shared game.
 */
using System.Numerics;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Tests.Motion;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Kesh.Machinery;

public sealed class LinearCountCoreTests : MotionFixture
{
    private readonly RecordingKeshGame _game = RecordingKeshGame.Make();

    /// <summary>A game's linear-count core of stick id 3 on a track of <paramref name="length"/> along +x, started for Blue.</summary>
    private ZSFSMMotionCoreSplineLinearCount Linear(string game, float length = 4)
    {
        var place = new KeshLinearRigPlace(Vector3.Zero, length);
        ZSFSMMotionCoreSplineLinearCount core = game switch
        {
            "vegetable" => KeshLinearCountRig.Vegetable(null, game + " core", place, 3, _game),
            "dog" => KeshLinearCountRig.Dog(null, game + " core", place, 3, _game),
            _ => KeshLinearCountRig.Picnic(null, game + " core", place, 3, _game),
        };
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        return core;
    }

    /// <summary>
    /// Read afresh at each use, so the flags come from the state the core is in at that moment. The
    /// cast fails the test if the core is in no linear state.
    /// </summary>
    private static ZSStateMotionCoreSplineLinearBase State(ZSFSMMotionCoreSplineLinearCount core) =>
        (ZSStateMotionCoreSplineLinearBase)core.GetFSMCurrentState()!;

    /// <summary>
    /// Waits for the pause to be seen on before waiting for it to go off. Checking only for "off"
    /// could pass at once, before the pause had begun, and the strokes that follow would then be
    /// swallowed.
    /// </summary>
    private static void PastPause(ZSFSMMotionCoreSplineLinearCount core)
    {
        Assert.True(Engine.RunUntil(() => State(core).p_bDelayTurn, Dt, 10));
        Assert.True(Engine.RunUntil(() => !State(core).p_bDelayTurn, Dt, 60));
        Frames(2);
    }

    [Theory]
    [InlineData("vegetable", typeof(KeshVegetableStateMotionCoreSplineLinearCount), "StickStep1")]
    [InlineData("dog", typeof(KeshDogStateMotionCoreSplineLinearCount), "StickGameBtn(3,0)")]
    [InlineData("picnic", typeof(KeshPicnicStateMotionCoreSplineLinearCount), "Step_Btn(3)")]
    public void Each_arrival_at_the_end_is_exactly_one_game_call_and_the_marker_must_come_back_first(string game, Type state, string call)
    {
        BlueStickStreaming();
        var core = Linear(game);
        Assert.IsType(state, core.GetFSMCurrentState());
        PastPause(core);
        StickVelocity(new Vector3(2, 0, 0));
        // At speed 2 the marker moves the largest step, 0.05 a frame, so the 4 units take about 80
        // frames, well inside the limit of 200.
        Assert.True(Engine.RunUntil(() => _game.Calls.Count == 1, Dt, 200));
        Assert.Equal(call, _game.Said);
        // Held at the end, pushing on towards it, for long past the pause: nothing more.
        RunSeconds(2);
        Assert.Single(_game.Calls);
        // Back to the start, then forward again: the second run counts.
        StickVelocity(new Vector3(-2, 0, 0));
        // The forward flag coming back on marks the arrival at the start, which calls no game: the
        // count is still 1.
        Assert.True(Engine.RunUntil(() => State(core).p_bLinearForward, Dt, 200));
        Assert.Single(_game.Calls);
        // Outlasts the half-second pause that this turn began, so the next stroke is not lost.
        RunSeconds(0.7f);
        StickVelocity(new Vector3(2, 0, 0));
        Assert.True(Engine.RunUntil(() => _game.Calls.Count == 2, Dt, 200));
        Assert.Equal(call + " " + call, _game.Said);
    }

    /// <summary>
    /// The step is 0.03 times the squared speed, capped at 0.05: 0.5 gives 0.0075, 1 gives 0.03,
    /// and 3 would give 0.27 but is cut to 0.05. A stroke against the running direction, -1, moves
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.03f)]
    [InlineData(0.5f, 0.0075f)]
    [InlineData(3f, 0.05f)]
    [InlineData(-1f, 0f)]
    public void A_stroke_moves_the_marker_by_its_squared_speed_up_to_the_largest_step_per_frame(float speed, float perFrame)
    {
        BlueStickStreaming();
        // Five frames cover at most 0.25, so on a track of 10 no arrival or turn can disturb the
        // measurement.
        var core = Linear("vegetable", length: 10);
        PastPause(core);
        StickVelocity(new Vector3(speed, 0, 0));
        float before = core.GetSplineObjectMarkerDistance();
        Frames(5);
        Assert.Equal(perFrame, (core.GetSplineObjectMarkerDistance() - before) / 5, 4);
    }

    [Fact]
    public void Strokes_in_the_half_second_after_a_turn_move_nothing()
    {
        BlueStickStreaming();
        var core = Linear("picnic", length: 1);
        PastPause(core);
        StickVelocity(new Vector3(2, 0, 0));
        Assert.True(Engine.RunUntil(() => _game.Calls.Count == 1, Dt, 200));
        StickVelocity(new Vector3(-2, 0, 0));
        // No frame runs between the arrival and this reading, so it is the resting place at the
        // turn. After 0.4 s it must be exactly the same; by 0.7 s the pause is over and the marker
        // has moved back.
        float atEnd = core.GetSplineObjectMarkerDistance();
        RunSeconds(0.4f);
        Assert.Equal(atEnd, core.GetSplineObjectMarkerDistance());
        RunSeconds(0.3f);
        Assert.True(core.GetSplineObjectMarkerDistance() < atEnd - 0.1f);
    }

    [Fact]
    public void An_arrival_without_its_game_is_skipped_with_a_log_line_and_the_marker_goes_on()
    {
        BlueStickStreaming();
        var core = Linear("dog");
        SceneObject.Destroy(_game.SceneObject);
        PastPause(core);
        StickVelocity(new Vector3(2, 0, 0));
        // With the game gone there is no call to wait for, so the flip of the forward flag stands
        // in as the sign of the arrival.
        Assert.True(Engine.RunUntil(() => !State(core).p_bLinearForward, Dt, 200));
        Assert.Empty(_game.Calls);
        Assert.True(Logs.Contains("KeshDogMotionCoreSplineLinearCount dog core: no IKeshDogGame to call its arrival; skipped"));
        StickVelocity(new Vector3(-2, 0, 0));
        // About 0.2 s remain after the pause, some 12 frames of 0.05, which brings the marker from
        // 4 to about 3.4.
        RunSeconds(0.7f);
        Assert.True(core.GetSplineObjectMarkerDistance() < 3.5f);
    }

    [Fact]
    public void A_core_started_well_after_its_scene_woke_counts_its_first_arrival()
    {
        BlueStickStreaming();
        // Built directly rather than through Linear, which would start the core at once and leave
        // no idle second to test.
        var core = KeshLinearCountRig.Picnic(null, "pump", new KeshLinearRigPlace(Vector3.Zero, 4), 1, _game);
        // Awake and placed at its first point for a second before its step starts it.
        RunSeconds(1);
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        PastPause(core);
        StickVelocity(new Vector3(2, 0, 0));
        Assert.True(Engine.RunUntil(() => _game.Calls.Count == 1, Dt, 200));
        Assert.Equal("Step_Btn(1)", _game.Said);
    }
}
