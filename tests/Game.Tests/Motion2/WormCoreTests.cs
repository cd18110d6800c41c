/*
 * Checks a stroke-driven walk: stick velocity along an allowed axis stretches a worm over its own
 * spline, and the down stretch carries a longer track along. The first class tries the direction
 * rule on a bare down state with no scene around it. The second builds a track and a worm through
 * its helper, then sets stick velocities, steps the engine and reads marker distances and the
 * current state, which switches between down and up. The helper also sets the static selected
 * stick, and this has to happen before the first frame, when the worm takes it over.
 */
using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Tests.Motion;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Motion2;

public sealed class WormAxisTests
{
    /// <summary>
    /// Against the axis (0, -1, 0) the stroke (1, -1.1, 0) lies atan(1 / 1.1), about 42.3 degrees,
    /// off and passes, while (1, -0.9, 0) lies about 48 degrees off and fails. The rows with -3 and
    /// -2 show that neither the stroke nor the axis has to be normalised.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 0, 0, true)]        // a zero axis lets every direction pass
    [InlineData(0, 0, 0, 0, 0, -1, true)]
    [InlineData(0, -1, 0, 0, -3, 0, true)]
    [InlineData(0, -1, 0, 1, -1.1f, 0, true)]   // just inside 45 degrees
    [InlineData(0, -1, 0, 1, -0.9f, 0, false)]  // just outside
    [InlineData(0, -1, 0, 0, 1, 0, false)]      // the opposite stroke
    [InlineData(0, -2, 0, 0, -1, 0, true)]      // the axis need not be unit length
    public void A_stroke_counts_within_the_allowed_angle_of_the_axis(float ax, float ay, float az, float vx, float vy, float vz, bool expected)
    {
        var s = new ZSStateMotionCoreSplineWormDown();
        s.SetStateMotionCoreWarmAttribute(1, new Vector3(ax, ay, az), 45, 0.1f);
        Assert.Equal(expected, s.CheckStateMotionCoreSplineWarmAllowMove(new Vector3(vx, vy, vz)));
    }
}

public sealed class WormCoreTests : MotionFixture
{
    /// <summary>
    /// Replaced by each call of the helper below, so a test has to build its worm before it reads
    /// the track. It is built even when the worm is not attached to it.
    /// </summary>
    private ZSFSMMotionCoreSplineDefault _track = null!;

    /// <summary>A worm of length 1 on a track of length 3, strokes down along -y, for the selected test stick Blue.</summary>
    private ZSFSMMotionCoreSplineWorm Worm(Action<ZSFSMMotionCoreSplineWorm>? setup = null, bool track = true, float wormLength = 1)
    {
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Blue;
        _track = Core<ZSFSMMotionCoreSplineDefault>(new SceneObject("track core"), Line(3, new Vector3(0, -5, 0), "track"), Marker("track marker"));
        return Core<ZSFSMMotionCoreSplineWorm>(new SceneObject("worm core"), Line(wormLength, name: "worm"), Marker("worm marker"), c =>
        {
            c.AllowDownAxis = new Vector3(0, -1, 0);
            c.WarmTrack = track ? _track : null;
            // The test's own settings come last, so they can override the axis and the track set
            // just above.
            setup?.Invoke(c);
        });
    }

    /// <summary>
    /// A null state matches neither type, so before the first frame both this and the up check are
    /// false.
    /// </summary>
    private static bool Down(ZSFSMMotionCoreSplineWorm w) => w.GetFSMCurrentState() is ZSStateMotionCoreSplineWormDown;
    private static bool Up(ZSFSMMotionCoreSplineWorm w) => w.GetFSMCurrentState() is ZSStateMotionCoreSplineWormUp;

    [Fact]
    public void The_first_frame_starts_the_worm_down_for_the_selected_stick_with_the_track_at_its_start()
    {
        var worm = Worm();
        // Moves the track off its start, so that the 0 expected after the frame proves a reset and
        // not an untouched marker.
        _track.DoFSMMotionCoreSplineSetMarkerDistanceAdd(1.5f);
        Assert.Null(worm.GetFSMCurrentState());
        Frames(1);
        Assert.True(Down(worm));
        Assert.Equal(EVelloStickID.Blue, worm.p_eInputStick);
        Assert.Equal(EVelloStickID.Blue, worm.GetFSMCurrentState()!.p_eInputStickID);
        Assert.Equal(0f, _track.GetSplineObjectMarkerDistance());
        Assert.Equal(new Vector3(0, -1, 0), ((ZSStateMotionCoreSplineWormMoveBase)worm.GetFSMCurrentState()!).p_vecAllowAxis);
    }

    [Fact]
    public void Loading_the_up_state_turns_the_axis_round_and_puts_the_worm_back_at_its_start()
    {
        var worm = Worm();
        Frames(2);
        worm.DoFSMMotionCoreSplineSetMarkerDistanceAdd(0.5f);
        // The argument false picks the up state; its axis is the down axis negated, (0, -1, 0)
        // becoming (0, 1, 0).
        worm.FriendMotionCoreSplieWarmLoadState(false);
        var up = Assert.IsType<ZSStateMotionCoreSplineWormUp>(worm.GetFSMCurrentState());
        Assert.Equal(new Vector3(0, 1, 0), up.p_vecAllowAxis);
        Assert.Equal(0f, worm.GetSplineObjectMarkerDistance());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_stick_speed_of_exactly_the_threshold_counts(bool exactly, bool moves)
    {
        BlueStickStreaming();
        StickVelocity(new Vector3(0, -0.15f, 0));
        // The speed is read back from the controller, because the threshold has to match the very
        // float the worm will compare, not the nominal 0.15.
        float speed = Controller.GetMgrVelloStickVelocity(EVelloStickID.Blue).Length();
        // BitIncrement gives the next larger float, so the second case misses the threshold by the
        // smallest step there is. The long worm keeps its marker clear of the end, where a state
        // change would put it back at 0 and look like no movement.
        var worm = Worm(c => c.MoveThreshold = exactly ? speed : MathF.BitIncrement(speed), wormLength: 10);
        Frames(4);
        Assert.Equal(moves, worm.GetSplineObjectMarkerDistance() > 0);
        Assert.Equal(moves, _track.GetSplineObjectMarkerDistance() > 0);
    }

    [Fact]
    public void A_down_stroke_past_the_worm_s_end_leaves_the_track_where_it_was_and_the_worm_waits_for_the_return()
    {
        BlueStickStreaming();
        var worm = Worm();
        Frames(2);
        // 0.2 a frame: four frames stretch the worm to 0.8, the fifth would pass 0.99.
        StickVelocity(new Vector3(0, -0.2f, 0));
        Assert.True(Engine.RunUntil(() => Up(worm), Dt, 20));
        Assert.Equal(0.8f, _track.GetSplineObjectMarkerDistance(), 2);
        // The worm's marker goes back to 0 with the change of state, while the track keeps what it
        // gained.
        Assert.Equal(0f, worm.GetSplineObjectMarkerDistance());
        RunSeconds(0.5f);
        Assert.True(Up(worm), "a stroke the same way keeps it waiting");
        Assert.Equal(0.8f, _track.GetSplineObjectMarkerDistance(), 2);
    }

    [Fact]
    public void With_a_zero_axis_every_stroke_counts_down_and_up_alike()
    {
        BlueStickStreaming();
        var worm = Worm(c => c.AllowDownAxis = Vector3.Zero);
        Frames(2);
        // One stroke along +x all the time: with a down axis it would stretch the worm once and then
        // wait; with none, the same stroke also counts as the return, so the worm keeps walking.
        StickVelocity(new Vector3(0.3f, 0, 0));
        // The track starts over at its end, so the largest distance seen is kept and not the last
        // one.
        float furthest = 0;
        for (int i = 0; i < 12; i++)
        {
            Engine.Step(Dt);
            furthest = MathF.Max(furthest, _track.GetSplineObjectMarkerDistance());
        }
        // At 0.3 a frame one stretch ends at 0.9, since a fourth step would pass the worm's end.
        // More than 1.5 therefore takes at least a second stretch, and so a return in between.
        Assert.True(furthest > 1.5f, "track got to " + furthest);
    }

    [Fact]
    public void Without_a_track_the_worm_stretches_in_place_and_says_so_once()
    {
        BlueStickStreaming();
        var worm = Worm(track: false);
        Frames(2);
        StickVelocity(new Vector3(0, -0.2f, 0));
        Assert.True(Engine.RunUntil(() => Up(worm), Dt, 20));
        StickVelocity(new Vector3(0, 0.2f, 0));
        Assert.True(Engine.RunUntil(() => Down(worm), Dt, 20));
        // Both states have run by now, so a count of 1 shows that the change of state does not
        // repeat the line.
        Assert.Equal(1, Logs.Count("====================MotionCore worm core has no WarmTrack; the worm stretches in place"));
    }

    [Fact]
    public void End_to_end_scripted_strokes_down_and_up_walk_the_worm_to_the_track_s_end_and_start_it_over()
    {
        var stick = BlueStickStreaming();
        var worm = Worm(c => c.WarmMarkerSpeed = 1);
        Frames(2);

        var script = new ScriptedStickPose();
        for (int i = 0; i < 6; i++)
        {
            // Six rounds of 0.6 seconds fill the 3.6 seconds stepped below. The closing zero
            // velocity leaves a pause before the next down stroke.
            float t = i * 0.6f;
            script.At(t, s => s.Velocity = new Vector3(0, -0.25f, 0))
                  .At(t + 0.2f, s => s.Velocity = new Vector3(0.25f, 0, 0)) // sideways: counts neither way
                  .At(t + 0.3f, s => s.Velocity = new Vector3(0, 0.25f, 0))
                  .At(t + 0.45f, s => s.Velocity = Vector3.Zero);
        }
        stick.PoseSource = script;

        var track = new List<float>();
        var states = new List<string>();
        for (int f = 0; f < (int)(3.6f / Dt); f++)
        {
            Engine.Step(Dt);
            track.Add(_track.GetSplineObjectMarkerDistance());
            string now = Up(worm) ? "up" : "down";
            // Repeats are dropped, so the list holds changes of state and not frames.
            if (states.Count == 0 || states[^1] != now) states.Add(now);
        }

        // Each down stroke stretches the worm once and moves the track by the 0.75 stretched before the end.
        int peak = track.IndexOf(track.Max());
        // Three strokes of 0.75 make 2.25 and two more steps of 0.25 make 2.75; one more would
        // reach the track's full length of 3, so the peak has to fall just short of it.
        Assert.InRange(track[peak], 2.7f, 2.99f);
        Assert.True(track.Skip(peak).Any(d => d < 0.8f), "the track started over");
        // The entries alternate from "down", so eight of them mean four down and four up phases.
        Assert.True(states.Count >= 8, string.Join(",", states));
        Assert.Equal("down", states[0]);
        // The track never goes backwards except when it starts over at its end.
        for (int i = 1; i < track.Count; i++)
            if (track[i] < track[i - 1]) Assert.True(track[i - 1] > 2.7f, $"frame {i}: {track[i - 1]} -> {track[i]}");
    }
}
