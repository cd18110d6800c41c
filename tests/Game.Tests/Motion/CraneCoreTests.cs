/*
 * Checks the crane motion core, in which a marker steps along a spline by equal spots, and the
 * game side that such a step can reach. A step changes a clamped count and a target distance at
 * once, and the marker then glides there over the following frames. The same step goes through the
 * step sink to the managers, which may move the crane of the core's colour by one slot. The scene
 * helper sets shared instances (the age text, the outer manager), so it must run before the step
 * that is meant to find them. The later tests drive the managers and cranes directly, without a
 * core.
 */
using System.Numerics;
using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Motion;

/// <summary>The crane game as far as the crane core sees it: its two managers and cranes with seven slots.</summary>
public sealed class CraneGame
{
    public TotalGameManager Total = null!;
    public GameManager Game = null!;
    public readonly List<CraneController> Cranes = new();
    /// <summary>
    /// Active from the start, so a test can tell from its active flag whether a crane call got
    /// through the checks and closed it.
    /// </summary>
    public SceneObject GuidePop = null!;

    /// <summary>A running game at the age text <paramref name="age"/>, all sticks in, cranes idle at slot 3.</summary>
    public static CraneGame Running(string age, params CraneColorState[] cranes)
    {
        var g = new CraneGame();
        // The age text must be in place before the outer manager is added, because the manager
        // turns it into its age group when it wakes.
        ContentsManager.Instance.age = age;
        g.Total = new SceneObject("TotalGameManager").AddComponent<TotalGameManager>();
        g.GuidePop = new SceneObject("StickGuidePop");
        g.Total.m_StickGuidePop = g.GuidePop;
        // One flag per stick, indexed by the colour's integer value, so a colour such as 9 or -1
        // has no entry here.
        g.Total.m_IsStickCheck = [true, true, true, true];
        g.Total.m_IsGameStart = true;
        var field = new SceneObject("PlayField");
        g.Game = field.AddComponent<GameManager>();
        g.Game.gamestate = GameManager.GameState.Game;
        foreach (var colour in cranes)
        {
            // Cranes and slots share the play field as parent, so their local positions can be
            // compared directly.
            var obj = new SceneObject("Crane" + colour, field.Transform);
            var crane = obj.AddComponent<CraneController>();
            crane.state = colour;
            for (int i = 0; i < 7; i++)
            {
                var slot = new SceneObject("slot" + i, field.Transform);
                // Slots lie 2 apart around the middle: slot 0 is at x = -6, slot 3 at 0 and slot 6
                // at 6. Their height of 0 differs from the crane's own, which shows whether a move
                // takes the height over.
                slot.Transform.LocalPosition = new Vector3(i * 2 - 6, 0, 1);
                crane.totalPos.Add(slot.Transform);
            }
            // The middle slot leaves room for a step either way, so a refused step can't be
            // mistaken for one stopped at the end.
            crane.curPos = 3;
            g.Cranes.Add(crane);
        }
        // The list keeps the argument order, which decides which of two cranes of one colour is
        // found first.
        g.Total.m_CraneControllerList.AddRange(g.Cranes);
        // Held in the running state set here: their own first frames would start a real game (guide, preview) over it.
        g.Total.Enabled = false;
        g.Game.Enabled = false;
        return g;
    }
}

public sealed class CraneCoreTests : MotionFixture
{
    /// <summary>
    /// The settings are given in the setup callback, so they are there when the core wakes. With
    /// the defaults a spot is 10 / 5 = 2 long. The sink is what links the core to the game; tests
    /// that build no game see just the marker.
    /// </summary>
    private static ZSFSMMotionCoreSplineCrane Crane(float length = 10, int spots = 5, float speed = 1, CraneColorState colour = CraneColorState.Blue) =>
        Core<ZSFSMMotionCoreSplineCrane>(new SceneObject("crane core"), Line(length), Marker(), c =>
        {
            c.CraneSpotCount = spots;
            c.CraneMoveSpeed = speed;
            c.m_stickid = colour;
            c.StepSink = CraneGameStepSink.Instance;
        });

    /// <summary>
    /// Fails the test if the glide is still on after the frame limit, so a glide that can't arrive
    /// shows up as a failure and not as an endless loop.
    /// </summary>
    private static void Glide(ZSFSMMotionCoreSplineCrane core, int maxFrames = 2000) =>
        Assert.True(Engine.RunUntil(() => !core.p_bMoveStart, Dt, maxFrames));

    /// <summary>
    /// Five steps of 10 / 5 = 2 put the target at 10, but the marker's distance is held to the
    /// length less 0.01. The glide must therefore count 9.99 as arrived, or it would wait for a
    /// distance it can't reach.
    /// </summary>
    [Fact]
    public void Five_spots_on_a_length_of_10_end_at_10_where_the_marker_stops_at_9_99()
    {
        var core = Crane(speed: 20);
        Frames(1);
        Assert.Equal(2f, core.p_fCraneSpotLength);
        for (int i = 0; i < 5; i++) core.DoFSMMotionCoreSplineCraneMove(true);
        Assert.Equal(5, core.p_iCurrentCount);
        Assert.Equal(10f, core.p_fTargetDistance);
        Glide(core);
        Assert.Equal(9.99f, core.GetSplineObjectMarkerDistance(), 4);
        // The marker object shows the distance of the frame before, so its position is right one
        // frame after the glide ends.
        Frames(1);
        Assert.Equal(9.99f, core.GetSplineObjectMarkerPosition().X, 4);
    }

    /// <summary>
    /// The sixth step still starts a move, though count and target stay as they are. The marker
    /// already stands at its limit, so the first frame ends the move again.
    /// </summary>
    [Fact]
    public void A_step_past_the_last_spot_keeps_the_count_and_arrives_in_its_first_frame()
    {
        var core = Crane(speed: 20);
        Frames(1);
        for (int i = 0; i < 5; i++) core.DoFSMMotionCoreSplineCraneMove(true);
        Glide(core);
        core.DoFSMMotionCoreSplineCraneMove(true);
        Assert.Equal(5, core.p_iCurrentCount);
        Assert.True(core.p_bMoveStart);
        Frames(1);
        Assert.False(core.p_bMoveStart);

        // Seven steps back from a count of 5 stop at 0 and don't go on to -2. The near end has no
        // margin, so the marker comes to rest at exactly 0.
        for (int i = 0; i < 7; i++) core.DoFSMMotionCoreSplineCraneMove(false);
        Assert.Equal(0, core.p_iCurrentCount);
        Glide(core);
        Assert.Equal(0f, core.GetSplineObjectMarkerDistance());
    }

    /// <summary>
    /// At 60 frames a second and speed 1, 60 frames cover 1 of the 2 units to the first spot.
    /// Another 61 frames make 121, one more than the 120 needed, which leaves room for rounding.
    /// </summary>
    [Fact]
    public void The_glide_runs_at_its_speed_in_length_per_second()
    {
        var core = Crane(speed: 1);
        Frames(1);
        core.DoFSMMotionCoreSplineCraneMove(true);
        Frames(60);
        Assert.Equal(1f, core.GetSplineObjectMarkerDistance(), 3);
        Assert.True(core.p_bMoveStart);
        Frames(61);
        Assert.False(core.p_bMoveStart);
        Assert.Equal(2f, core.GetSplineObjectMarkerDistance(), 4);
    }

    /// <summary>
    /// The two steps put the marker at 4, moving right. The crane reset sets the target to 0 but
    /// leaves the direction at right, and seen that way a marker at 4 is already past 0. One frame
    /// therefore ends the move and sets the marker on the target, with no glide back.
    /// </summary>
    [Fact]
    public void The_glide_follows_the_last_request_so_a_target_behind_is_reached_at_once()
    {
        var core = Crane(speed: 20);
        Frames(1);
        core.DoFSMMotionCoreSplineCraneMove(true);
        core.DoFSMMotionCoreSplineCraneMove(true);
        Glide(core);
        Assert.Equal(4f, core.GetSplineObjectMarkerDistance(), 4);
        core.DoFSMMotionCoreSplineCraneReset();
        Assert.True(core.p_bMoveRight);
        Frames(1);
        Assert.False(core.p_bMoveStart);
        Assert.Equal(0f, core.GetSplineObjectMarkerDistance());
    }

    /// <summary>
    /// Unlike the crane reset, this one acts within the call: marker, count and move flag are
    /// checked with no frame between. Thirty frames at speed 1 bring the marker to about 0.5 of its
    /// target of 4, so the glide is certainly under way.
    /// </summary>
    [Fact]
    public void A_reset_while_gliding_stops_the_glide_with_the_marker_at_0_and_keeps_the_direction()
    {
        var core = Crane(speed: 1);
        Frames(1);
        core.DoFSMMotionCoreSplineCraneMove(true);
        core.DoFSMMotionCoreSplineCraneMove(true);
        Frames(30);
        Assert.True(core.GetSplineObjectMarkerDistance() > 0.4f);
        core.DoFSMMotionCoreSplineReset(EVelloStickID.Green);
        Assert.Equal(0f, core.GetSplineObjectMarkerDistance());
        Assert.False(core.p_bMoveStart);
        Assert.Equal(0, core.p_iCurrentCount);
        Assert.True(core.p_bMoveRight);
        Assert.Equal(EVelloStickID.Green, core.p_eVelloStickID);
        // More frames show that no rest of the old glide carries the marker away from 0 again.
        Frames(10);
        Assert.Equal(0f, core.GetSplineObjectMarkerDistance());
    }

    /// <summary>
    /// With 0 spots there is no spot length to divide out and no count above 0 to reach, so both
    /// steps leave count and marker alone. The log names the setting that caused it.
    /// </summary>
    [Fact]
    public void No_spots_keep_the_marker_at_the_start_with_one_line_in_the_log()
    {
        var core = Crane(spots: 0);
        Frames(1);
        core.DoFSMMotionCoreSplineCraneMove(true);
        core.DoFSMMotionCoreSplineCraneMove(true);
        Frames(5);
        Assert.Equal(0, core.p_iCurrentCount);
        Assert.Equal(0f, core.GetSplineObjectMarkerDistance());
        Assert.True(Logs.Contains("CraneSpotCount 0"));
    }

    [Theory]
    // A step towards the spline's end moves the game's crane towards slot 0, and the other way round.
    [InlineData("4", true, 2)]
    [InlineData("5", false, 4)]
    // The youngest group, and any other age text, moves only the marker.
    [InlineData("3", true, 3)]
    [InlineData("7", true, 3)]
    [InlineData("", false, 3)]
    public void Each_step_moves_the_game_crane_of_the_core_colour_for_the_older_groups(string age, bool right, int slot)
    {
        // The yellow crane comes first in the list, so the look-up has to go by colour and not by
        // position.
        var game = CraneGame.Running(age, CraneColorState.Yellow, CraneColorState.Red, CraneColorState.Red);
        var core = Crane(colour: CraneColorState.Red);
        Frames(1);
        core.DoFSMMotionCoreSplineCraneMove(right);
        Assert.Equal(3, game.Cranes[0].curPos);
        Assert.Equal(slot, game.Cranes[1].curPos);
        // Of two cranes of the colour only the first moves.
        Assert.Equal(3, game.Cranes[2].curPos);
        // The marker's count follows the step whatever the age group: 1 after a step right, and
        // still 0 after a step left from the start.
        Assert.Equal(right ? 1 : 0, core.p_iCurrentCount);
    }

    /// <summary>
    /// The count can't go below 0, yet the request is passed on: the game crane goes from slot 3 to
    /// 4. The crane's slot and the core's count are thus separate and may drift apart.
    /// </summary>
    [Fact]
    public void A_step_towards_the_start_at_spot_0_still_asks_the_crane_to_move()
    {
        var game = CraneGame.Running("4", CraneColorState.Blue);
        var core = Crane();
        Frames(1);
        core.DoFSMMotionCoreSplineCraneMove(false);
        Assert.Equal(0, core.p_iCurrentCount);
        Assert.Equal(4, game.Cranes[0].curPos);
    }

    [Fact]
    public void Without_the_play_manager_or_the_outer_manager_only_the_marker_moves()
    {
        var game = CraneGame.Running("4", CraneColorState.Blue);
        var core = Crane(speed: 20);
        Frames(1);
        SceneObject.Destroy(game.Game.SceneObject);
        // The destroyed manager is given a frame to go before the step looks for it.
        Frames(1);
        core.DoFSMMotionCoreSplineCraneMove(true);
        Assert.Equal(3, game.Cranes[0].curPos);
        Assert.Equal(1, core.p_iCurrentCount);

        // A play manager whose outer one is gone: the gone manager is still the instance, yet no crane is
        // looked for, and there is no fault.
        new SceneObject("PlayField2").AddComponent<GameManager>();
        SceneObject.Destroy(game.Total.SceneObject);
        Frames(1);
        Assert.Same(game.Total, TotalGameManager.instance);
        core.DoFSMMotionCoreSplineCraneMove(true);
        Assert.Equal(2, core.p_iCurrentCount);
        Assert.Equal(3, game.Cranes[0].curPos);

        // The next outer manager to wake takes the place.
        var next = new SceneObject("TotalGameManager").AddComponent<TotalGameManager>();
        Assert.Same(next, TotalGameManager.instance);
    }
}

public sealed class CraneContentTests : MotionFixture
{
    /// <summary>
    /// The text must match exactly. Anything else, including " 4" with its leading space, falls
    /// back to the youngest group without an error.
    /// </summary>
    [Theory]
    [InlineData("3", AgeState.Age_3)]
    [InlineData("4", AgeState.Age_4)]
    [InlineData("5", AgeState.Age_5)]
    [InlineData("", AgeState.Age_3)]
    [InlineData("6", AgeState.Age_3)]
    [InlineData(" 4", AgeState.Age_3)]
    public void The_outer_manager_reads_the_age_group_when_it_wakes(string age, AgeState expected)
    {
        ContentsManager.Instance.age = age;
        var total = new SceneObject("TotalGameManager").AddComponent<TotalGameManager>();
        Assert.Same(total, TotalGameManager.instance);
        Assert.Equal(expected, total.ageState);
    }

    /// <summary>
    /// Each case starts from a crane that would move and spoils one condition. Left lowers the slot
    /// and right raises it, so the plain cases go from 3 to 2 and from 3 to 4. Colours 9 and -1 lie
    /// outside the four stick flags and must be refused without an index fault.
    /// </summary>
    [Theory]
    [InlineData("none", true, 2)]
    [InlineData("stick out", true, 3)]
    [InlineData("not started", true, 3)]
    [InlineData("ready state", true, 3)]
    [InlineData("busy", true, 3)]
    [InlineData("other colour", true, 3)]
    [InlineData("streams starting", true, 3)]
    [InlineData("colour 9", true, 3)]
    [InlineData("colour -1", false, 3)]
    [InlineData("none", false, 4)]
    [InlineData("at slot 0", true, 0)]
    [InlineData("at slot 6", false, 6)]
    public void A_crane_moves_one_slot_only_when_idle_in_play_for_its_own_connected_colour(string refusal, bool left, int slotAfter)
    {
        var game = CraneGame.Running("4", CraneColorState.Green);
        var crane = game.Cranes[0];
        int colour = (int)CraneColorState.Green;
        switch (refusal)
        {
            case "stick out": game.Total.m_IsStickCheck[colour] = false; break;
            case "not started": game.Total.m_IsGameStart = false; break;
            case "ready state": game.Game.gamestate = GameManager.GameState.Ready; break;
            case "busy": crane.action = CraneController.CraneActionState.DownMove; break;
            case "other colour": colour = (int)CraneColorState.Blue; break;
            case "streams starting": game.Game.m_IsStick = true; break;
            case "colour 9": colour = 9; break;
            case "colour -1": colour = -1; break;
            case "at slot 0": crane.curPos = 0; break;
            case "at slot 6": crane.curPos = 6; break;
        }
        if (left) crane.LeftControll(colour);
        else crane.RightControll(colour);
        Assert.Equal(slotAfter, crane.curPos);
        bool passed = refusal is "none" or "at slot 0" or "at slot 6";
        // Every call that passes the checks closes the motion guide, also at the last slot.
        Assert.Equal(!passed, game.GuidePop.ActiveSelf);
        // At slots 0 and 6 the call passes the checks but has nowhere to go, so the crane stays
        // idle there. A busy crane keeps the action it had.
        bool moved = refusal == "none";
        Assert.Equal(moved ? CraneController.CraneActionState.SideMove : (refusal == "busy" ? CraneController.CraneActionState.DownMove : CraneController.CraneActionState.Idle), crane.action);
    }

    /// <summary>
    /// The first call makes the crane busy, so the second is refused and the slot is 4, not 5. Slot
    /// 4 lies at x = 4 * 2 - 6 = 2. The crane takes x and z from the slot but keeps its own height
    /// of 6.6. The last call shows that it accepts moves again once idle.
    /// </summary>
    [Fact]
    public void A_moving_crane_glides_to_the_slot_at_its_own_height_and_is_idle_again()
    {
        var game = CraneGame.Running("5", CraneColorState.Blue);
        var crane = game.Cranes[0];
        crane.RightControll(0);
        crane.RightControll(0);
        Assert.Equal(4, crane.curPos);
        Frames(40);
        Assert.Equal(CraneController.CraneActionState.Idle, crane.action);
        Assert.Equal(new Vector3(2, 6.6f, 1), crane.Transform.LocalPosition);
        crane.RightControll(0);
        Assert.Equal(5, crane.curPos);
    }
}
