using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Kesh;

/// <summary>The per-stick motion sets over streaming simulated sticks.</summary>
public sealed class MotionSetTests : RenewalFixture
{
    private const EVelloStickID Blue = EVelloStickID.Blue;
    private const EVelloStickID Yellow = EVelloStickID.Yellow;

    private void StartPlay()
    {
        PressStart();
        Assert.True(Constants.bGamePlay);
        RunSeconds(0.2f);
    }

    [Fact]
    public void Each_swing_that_turns_back_and_goes_far_enough_raises_one_move_and_the_first_raises_none()
    {
        Build(2);
        StartPlay();
        Turn(Blue, 0, 10);
        Assert.True(Set(Blue).bIsStartRot);
        // The first swing from the start: the set starts disarmed.
        Turn(Blue, 0, 40);
        Assert.Empty(PlayCtl.Moves);
        // Back left past the start: the turn arms, the swing on from there fires once.
        Turn(Blue, 0, 0);
        Assert.True(Set(Blue).bIsDirChange);
        Turn(Blue, 0, -30);
        Assert.Equal(new[] { Blue }, PlayCtl.Moves);
        Turn(Blue, 0, -50);
        Turn(Blue, 0, -70);
        Assert.Single(PlayCtl.Moves);
        // Coming back right: still left of the turning point, nothing; past it the turn arms, then fires.
        Turn(Blue, 0, -40);
        Turn(Blue, 0, 0);
        Assert.Single(PlayCtl.Moves);
        Turn(Blue, 0, 30);
        Assert.True(Set(Blue).bIsDirChange);
        Turn(Blue, 0, 60);
        Assert.Equal(new[] { Blue, Blue }, PlayCtl.Moves);
        // Yellow held still raised nothing.
        Assert.DoesNotContain(Yellow, PlayCtl.Moves);
    }

    [Theory]
    [InlineData(eStickMoveType.Normal)]
    [InlineData(eStickMoveType.Sync)]
    public void Each_set_tells_its_mode_once_a_play_not_once_a_frame(eStickMoveType type)
    {
        Build(2, type);
        StartPlay();
        Turn(Blue, 0, 10);
        RunSeconds(2f);
        Assert.Equal(2, Logs.Count(type.ToString()));
        Assert.InRange(Logs.Count("StartRot"), 1, 2);
        // A new play re-arms the sets: each tells its mode once more.
        Main.InitContent();
        RunSeconds(1f);
        Assert.Equal(4, Logs.Count(type.ToString()));
    }

    [Fact]
    public void A_vertical_tilt_past_the_threshold_arms_and_fires_in_the_same_frame_and_holding_still_fires_nothing()
    {
        Build(1, limit: eStickDirectLimit.Vertical, responsiveness: 0.1f, moveDetect: 0);
        // The threshold is an int; a front one unit from the pivot moves at most 2 units, so 0 is the
        // finest a scene can set; the tilt below moves the front about 0.5 up.
        StartPlay();
        Turn(Blue, 1, 0);
        Assert.True(Set(Blue).bIsStartRot);
        var before = Set(Blue).startPoint;
        Sim(Blue).SetRotation(new Vector3(-30, 0, 0));
        Assert.True(Engine.RunUntil(() => PlayCtl.Moves.Count > 0, Dt, 30));
        // In the frame of the passage: its side, the arm used at once, the start moved to the front.
        Assert.Equal(new[] { Blue }, PlayCtl.Moves);
        Assert.Equal(Set(Blue).rotPivotFront!.Transform.Position.Y > before.Y ? eStickDirection.Up : eStickDirection.Down, Set(Blue).stickDirection);
        Assert.NotEqual(before, Set(Blue).startPoint);
        Assert.False(Set(Blue).bIsDirChange);
        RunSeconds(0.5f);
        Assert.Single(PlayCtl.Moves);
    }

    [Fact]
    public void A_horizontal_move_within_the_threshold_changes_only_the_displacement_and_the_direction_goes_back_to_centre()
    {
        Build(1, limit: eStickDirectLimit.Horizon, moveDetect: 1);
        StartPlay();
        Turn(Blue, 0, 5);
        Turn(Blue, 0, 40);
        Assert.Equal(eStickDirection.Center, Set(Blue).stickDirection);
        Assert.NotEqual(Vector3.Zero, Set(Blue).movePoint);
        Assert.False(Set(Blue).bIsDirChange);
        Turn(Blue, 0, -40);
        Assert.Empty(PlayCtl.Moves);
        Assert.False(Set(Blue).bIsDirChange);
    }

    [Fact]
    public void Nothing_moves_while_play_is_not_running_or_a_popup_holds_it()
    {
        Build(1);
        Turn(Blue, 0, 10);
        Assert.False(Set(Blue).bIsStartRot);
        StartPlay();
        Turn(Blue, 0, 10);
        Assert.True(Set(Blue).bIsStartRot);
        Constants.bGamePause = true;
        var at = Set(Blue).movePoint;
        Turn(Blue, 0, 60);
        Turn(Blue, 0, -60);
        Assert.Equal(at, Set(Blue).movePoint);
        Assert.Empty(PlayCtl.Moves);
    }

    [Fact]
    public void Pointing_measures_angles_against_the_re_centred_hit_and_a_hit_on_the_reference_raises_nothing()
    {
        Build(1, type: eStickMoveType.Sync);
        StartPlay();
        Turn(Blue, 0, 0.5f);
        Sim(Blue).PressButton();
        RunSeconds(0.1f);
        Assert.Equal(new[] { 0 }, PlayCtl.Clicks);
        PlayCtl.Moves.Clear();
        RunSeconds(0.2f);
        // Still on the reference point: no pointing, no event.
        Assert.Empty(PlayCtl.Moves);
        Assert.Equal(Vector3.Zero, Set(Blue).MovePosition);
        Turn(Blue, 0, 20);
        Assert.NotEmpty(PlayCtl.Moves);
        // A turn to the side is a pointing angle about y alone (its sign is the ray frame's).
        Assert.True(MathF.Abs(Set(Blue).MovePosition.Y) > 1f, "no side angle: " + Set(Blue).MovePosition);
        Assert.InRange(Set(Blue).MovePosition.X, -0.5f, 0.5f);
        Assert.Equal(0f, Set(Blue).MovePosition.Z);
        Sim(Blue).ReleaseButton();
        RunSeconds(0.1f);
        Assert.Equal(new[] { 0, 0 }, PlayCtl.Clicks);
    }

    [Theory]
    [InlineData(3011141816u, eStickMoveType.Velocity)]
    [InlineData(3011141815u, eStickMoveType.Normal)]
    [InlineData(0u, eStickMoveType.Normal)]
    public void Only_a_stick_with_new_firmware_runs_the_velocity_type(uint firmware, eStickMoveType expected)
    {
        Run.stickVersion[1] = firmware;
        Build(1, type: eStickMoveType.Velocity);
        Assert.Equal(expected, Set(Blue).stickMoveType);
        // The stream start asks for skipping only on the new firmware.
        var start = Sim(Blue).ReceivedCommands.Last(c => c.StartsWith("#im", StringComparison.Ordinal));
        Assert.Equal(firmware > 3011141815u ? "#im1101" : "#im1100", start);
    }

    [Theory]
    [InlineData(-0.3f, true)]
    [InlineData(-0.1f, false)]
    [InlineData(0.3f, false)]
    public void A_speed_rise_above_the_step_fires_only_when_the_velocity_sums_below_zero(float stepX, bool fires)
    {
        Run.stickVersion[1] = 3011141816u;
        Build(1, type: eStickMoveType.Velocity);
        StartPlay();
        RunSeconds(0.2f);
        PlayCtl.Moves.Clear();
        Sim(Blue).Position += new Vector3(stepX, 0, 0);
        RunSeconds(0.2f);
        Assert.Equal(fires ? 1 : 0, PlayCtl.Moves.Count);
    }

    [Fact]
    public void A_lost_stick_shows_the_notice_and_its_return_during_play_restarts_its_stream_half_a_second_later()
    {
        Build(2);
        StartPlay();
        DropAndWaitLost(Yellow);
        Assert.True(Popups.stickConnectPopup!.ActiveSelf);
        Assert.True(Constants.bGamePause);
        Sim(Yellow).SwitchOn();
        Assert.True(StickPlay.Platform.Engine.RunUntil(() => Controller.IsStickConnect(Yellow), Dt, 60 * 15));
        Frames(1);
        int starts = Sim(Yellow).ReceivedCommands.Count(c => c.StartsWith("#im", StringComparison.Ordinal));
        Assert.Equal("<옐로> 벨로스틱 연결되었습니다.", Popups.stickPopText!.Text);
        // This skeleton leaves play held until the notice closes.
        Assert.True(Constants.bGamePause);
        RunSeconds(0.4f);
        Assert.Equal(starts, Sim(Yellow).ReceivedCommands.Count(c => c.StartsWith("#im", StringComparison.Ordinal)));
        RunSeconds(0.2f);
        Assert.Equal(starts + 1, Sim(Yellow).ReceivedCommands.Count(c => c.StartsWith("#im", StringComparison.Ordinal)));
        RunSeconds(3f);
        Assert.False(Constants.bGamePause);
    }

    [Fact]
    public void A_stick_back_while_play_is_not_running_changes_the_notice_but_gets_no_stream()
    {
        Build(2);
        DropAndWaitLost(Yellow);
        Sim(Yellow).SwitchOn();
        Assert.True(StickPlay.Platform.Engine.RunUntil(() => Controller.IsStickConnect(Yellow), Dt, 60 * 15));
        Frames(1);
        int starts = Sim(Yellow).ReceivedCommands.Count(c => c.StartsWith("#im", StringComparison.Ordinal));
        Assert.Equal("<옐로> 벨로스틱 연결되었습니다.", Popups.stickPopText!.Text);
        RunSeconds(1f);
        Assert.Equal(starts, Sim(Yellow).ReceivedCommands.Count(c => c.StartsWith("#im", StringComparison.Ordinal)));
    }
}
