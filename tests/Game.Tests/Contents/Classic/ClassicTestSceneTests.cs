using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.Classic;

/// <summary>The classic test scene played through with simulated sticks.</summary>
public sealed class ClassicTestSceneTests : ClassicSceneFixture
{
    [Fact]
    public void Two_sticks_claim_swing_and_point_and_a_dropped_one_pauses_until_it_returns()
    {
        OpenWith(EVelloStickID.Blue, EVelloStickID.Yellow);
        Assert.Equal(ClassicPhase.Guide, Hub.Phase);
        PressStart();

        // Claiming: the two selected colours show their icons; Orange and Green stay hidden.
        Assert.Equal(ClassicPhase.Claiming, Hub.Phase);
        Assert.Equal(new[] { true, true, false, false }, Hub.stickIcons.Select(i => i!.ActiveSelf));
        Assert.True(Hub.stickGuideText!.ActiveSelf);
        Press(EVelloStickID.Blue);
        Assert.False(Hub.stickIcons[0]!.ActiveSelf);
        Assert.False(Hub.stickGuideImg!.ActiveSelf);
        Assert.Equal(ClassicPhase.Claiming, Hub.Phase);
        Press(EVelloStickID.Blue);
        Assert.Equal(1, Hub.claimCount);
        Press(EVelloStickID.Yellow);
        Assert.Equal(ClassicPhase.Playing, Hub.Phase);
        Assert.False(Hub.stickGuideText.ActiveSelf);
        Assert.True(Constants.bGamePlay);
        var centre = BoardCentre;
        Assert.Equal(centre, Marker(EVelloStickID.Blue));

        // Blue swings twice: each swing counts on Blue's counter only.
        Script(EVelloStickID.Blue, s => s.SwingTurnBack(0).SwingTurnBack(StickGestures.SwingTurnBackSeconds() + 0.3f));
        int blueSwings = Game.swings[0];
        Assert.Equal(2, blueSwings);
        Assert.Equal(blueSwings, Game.swingCounters[0]!.Value);
        Assert.Equal(0, Game.swings[1]);

        // Yellow points to the right and down: its marker follows, Blue's does not move for it.
        var blueAt = Marker(EVelloStickID.Blue);
        Script(EVelloStickID.Yellow, s => s.PointAt(0, yaw: 15, pitch: 8));
        var yellowAt = Marker(EVelloStickID.Yellow);
        Assert.True(yellowAt.X > centre.X + 40, $"the marker did not go right: {yellowAt}");
        Assert.True(yellowAt.Y < centre.Y - 20, $"the marker did not go down: {yellowAt}");
        Assert.Equal(blueAt, Marker(EVelloStickID.Blue));
        Assert.Equal(0, Game.swings[1]);

        // Yellow drops 10 s into the turn: the game pauses and its clock holds.
        RunSeconds(10f - Hub.TimedPhaseElapsed);
        Stick(EVelloStickID.Yellow).SwitchOff();
        Assert.True(Engine.RunUntil(() => Hub.bGamePause, Dt, 120), "the lost stick did not pause the game");
        float leftAtLoss = TimeLeft;
        Assert.True(Hub.popupController!.stickConnectPopup!.ActiveSelf);
        RunSeconds(5f);
        Assert.Equal(leftAtLoss, TimeLeft, 3);
        Assert.Equal(yellowAt, Marker(EVelloStickID.Yellow));

        // It comes back: play goes on with the paused time left out, and its stream is asked for again.
        Stick(EVelloStickID.Yellow).SwitchOn();
        Assert.True(Engine.RunUntil(() => !Hub.bGamePause, Dt, 60 * 12), "the returned stick did not resume the game");
        Assert.Equal(leftAtLoss, TimeLeft, 1);
        RunSeconds(ClassicRules.RestartDelay + 0.3f);
        Assert.True(Stick(EVelloStickID.Yellow).Streaming);
        Assert.Null(Hub.PendingRestart(EVelloStickID.Yellow));

        // The turn runs out: the end page shows both counts and a closing phrase.
        Assert.True(Engine.RunUntil(() => Hub.Phase == ClassicPhase.EndPage, Dt, 60 * 40));
        Assert.True(Game.endPage!.ActiveSelf);
        Assert.False(Game.playPage!.ActiveSelf);
        Assert.False(Constants.bGamePlay);
        Assert.Matches("^end_text_0[012]$", Game.endText!.PhraseName);
        Assert.Equal(new[] { true, true, false, false }, Game.endBoard!.Rows.Select(r => r.Back.SceneObject.ActiveSelf));
        Assert.Equal(blueSwings.ToString(), Game.endBoard.Rows[0].Value.Text);
        Assert.Equal("0", Game.endBoard.Rows[1].Value.Text);
    }

    [Fact]
    public void A_press_in_play_leaves_the_marker_where_it_is_and_the_next_pointing_moves_it_from_there()
    {
        OpenAndClaim(EVelloStickID.Blue, EVelloStickID.Yellow);
        // Pointed far to the right, the marker stops at the board's edge.
        Script(EVelloStickID.Blue, s => s.PointAt(0, yaw: 60, pitch: 0));
        var edge = Marker(EVelloStickID.Blue);
        Assert.Equal(ClassicTestLayout.BoardSize.X, edge.X);

        // Pressed there, it stays; turning back a little then moves it off the edge at once, where without
        // the press it would stay at the edge until the pointing came back onto the board.
        Press(EVelloStickID.Blue);
        Assert.Equal(edge, Marker(EVelloStickID.Blue));
        Script(EVelloStickID.Blue, s => s.PointAt(0, yaw: 50, pitch: 0));
        var back = Marker(EVelloStickID.Blue);
        Assert.True(back.X < edge.X - 40, $"the marker did not move from where it stood: {back}");
        Assert.Equal(BoardCentre, Marker(EVelloStickID.Yellow));
    }

    [Fact]
    public void Pointing_far_off_keeps_the_marker_on_the_board()
    {
        OpenAndClaim(EVelloStickID.Blue);
        foreach (var (yaw, pitch) in new[] { (80f, 0f), (-80f, 0f), (0f, 50f), (0f, -40f), (70f, 45f) })
        {
            Script(EVelloStickID.Blue, s => s.PointAt(0, yaw, pitch));
            var at = Marker(EVelloStickID.Blue);
            Assert.InRange(at.X, 0f, ClassicTestLayout.BoardSize.X);
            Assert.InRange(at.Y, -ClassicTestLayout.BoardSize.Y / 2, ClassicTestLayout.BoardSize.Y / 2);
        }
    }

    [Fact]
    public void Two_sticks_that_return_together_each_get_their_stream_back()
    {
        OpenAndClaim(EVelloStickID.Blue, EVelloStickID.Yellow);
        var returns = new List<(EVelloStickID Id, float At)>();
        var relay = Qiro.StickEvent.instance;
        relay.stickConnectAction = id => { returns.Add((id, Clock.Time)); Hub.StickConnectEvent(id); };
        Stick(EVelloStickID.Blue).SwitchOff();
        Stick(EVelloStickID.Yellow).SwitchOff();
        var controller = ZSManagerVelloStickController.Instance!;
        Assert.True(Engine.RunUntil(() => !controller.IsStickConnect(EVelloStickID.Blue) && !controller.IsStickConnect(EVelloStickID.Yellow), Dt, 120));
        Assert.True(Hub.bGamePause);

        Stick(EVelloStickID.Blue).SwitchOn();
        Stick(EVelloStickID.Yellow).SwitchOn();
        Assert.True(Engine.RunUntil(() => returns.Count == 2, Dt, 60 * 12), "the sticks did not come back");
        Assert.True(MathF.Abs(returns[0].At - returns[1].At) < ClassicRules.RestartDelay, "the two returns were not within the restart delay");
        Assert.NotNull(Hub.PendingRestart(returns[1].Id));
        Assert.False(Hub.bGamePause);
        RunSeconds(ClassicRules.RestartDelay + 0.2f);
        Assert.True(Stick(EVelloStickID.Blue).Streaming, "Blue got no stream");
        Assert.True(Stick(EVelloStickID.Yellow).Streaming, "Yellow got no stream");
    }

    [Fact]
    public void A_loss_cancels_only_its_own_colours_pending_restart()
    {
        OpenAndClaim(EVelloStickID.Blue, EVelloStickID.Yellow);
        Hub.StickConnectEvent(EVelloStickID.Blue);
        Hub.StickConnectEvent(EVelloStickID.Yellow);
        var blue = Hub.PendingRestart(EVelloStickID.Blue)!;
        var yellow = Hub.PendingRestart(EVelloStickID.Yellow)!;
        Hub.StickDisconnectEvent(EVelloStickID.Blue);
        Assert.False(blue.IsRunning);
        Assert.Null(Hub.PendingRestart(EVelloStickID.Blue));
        Assert.True(yellow.IsRunning);
    }

    [Fact]
    public void No_on_the_quit_dialog_resumes_play_only_once_every_stick_is_back()
    {
        OpenAndClaim(EVelloStickID.Blue, EVelloStickID.Yellow);
        Stick(EVelloStickID.Yellow).SwitchOff();
        Assert.True(Engine.RunUntil(() => Hub.bGamePause, Dt, 120));

        UISystem.SimulateClick(Hub.backBtn!);
        RunSeconds(0.1f);
        var popups = Hub.popupController!;
        Assert.True(popups.quitPoppup!.ActiveSelf);
        popups.NoButton();
        RunSeconds(0.1f);
        Assert.False(popups.quitPoppup.ActiveSelf);
        Assert.True(Hub.bGamePause, "play resumed with Yellow still lost");
        Assert.True(popups.stickConnectPopup!.ActiveSelf, "play is held with no notice saying why");

        Stick(EVelloStickID.Yellow).SwitchOn();
        Assert.True(Engine.RunUntil(() => !Hub.bGamePause, Dt, 60 * 12), "play did not resume when Yellow came back");
    }

    [Fact]
    public void A_stick_that_returns_while_the_quit_dialog_is_up_leaves_play_paused_until_the_dialog_is_answered()
    {
        OpenAndClaim(EVelloStickID.Blue, EVelloStickID.Yellow);
        Stick(EVelloStickID.Yellow).SwitchOff();
        Assert.True(Engine.RunUntil(() => Hub.bGamePause, Dt, 120));
        Game.QuitButton();
        Stick(EVelloStickID.Yellow).SwitchOn();
        Assert.True(Engine.RunUntil(() => ZSManagerVelloStickController.Instance!.IsStickConnect(EVelloStickID.Yellow), Dt, 60 * 12));
        RunSeconds(0.2f);
        Assert.True(Hub.popupController!.quitPoppup!.ActiveSelf);
        Assert.True(Hub.bGamePause, "play went on under the open quit dialog");
        // Past the notice's own 3 s close, the question stays up and play stays held: no pause is left without a way out.
        float left = TimeLeft;
        RunSeconds(4f);
        Assert.True(Hub.popupController.quitPoppup.ActiveSelf);
        Assert.True(Hub.bGamePause);
        Assert.Equal(left, TimeLeft, 3);
        Hub.popupController.NoButton();
        Assert.False(Hub.bGamePause);
    }

    [Fact]
    public void The_quit_dialog_holds_the_turn_and_no_gives_back_the_time_it_was_up()
    {
        OpenAndClaim(EVelloStickID.Blue);
        RunSeconds(4f);
        float left = TimeLeft;
        Game.QuitButton();
        Assert.True(Hub.bGamePause);
        Assert.True(Hub.popupController!.quitPoppup!.ActiveSelf);
        RunSeconds(6f);
        Assert.Equal(left, TimeLeft, 3);
        Hub.popupController.NoButton();
        Assert.False(Hub.bGamePause);
        Assert.Equal(left, TimeLeft, 1);
    }

    [Fact]
    public void Yes_on_the_quit_dialog_returns_to_the_host_once()
    {
        OpenAndClaim(EVelloStickID.Blue);
        Game.QuitButton();
        Hub.popupController!.YesButton();
        Hub.BackMain();
        Assert.True(Engine.RunUntil(() => HostFake.KorvuQuitCount > 0, Dt, 60 * 4), "the host was not asked to take over");
        RunSeconds(3f);
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void The_back_button_hides_after_three_seconds_without_a_touch_and_a_touch_brings_it_back()
    {
        OpenAndClaim(EVelloStickID.Blue);
        Input.Raw.Buttons[0] = true;
        RunSeconds(0.05f);
        Input.Raw.Buttons[0] = false;
        RunSeconds(0.05f);
        Assert.True(Hub.backBtn!.ActiveSelf);
        RunSeconds(ClassicRules.BackButtonShowTime - 0.5f);
        Assert.True(Hub.backBtn.ActiveSelf);
        RunSeconds(1f);
        Assert.False(Hub.backBtn.ActiveSelf);
        Input.Raw.Buttons[0] = true;
        RunSeconds(0.05f);
        Input.Raw.Buttons[0] = false;
        Assert.True(Hub.backBtn.ActiveSelf);
    }

    [Fact]
    public void A_stick_lost_while_claiming_pauses_claiming_and_its_presses_claim_nothing_until_it_is_back()
    {
        OpenWith(EVelloStickID.Blue, EVelloStickID.Yellow);
        PressStart();
        Stick(EVelloStickID.Yellow).SwitchOff();
        Assert.True(Engine.RunUntil(() => Hub.bGamePause, Dt, 120));
        Press(EVelloStickID.Blue);
        Assert.Equal(0, Hub.claimCount);
        Stick(EVelloStickID.Yellow).SwitchOn();
        Assert.True(Engine.RunUntil(() => !Hub.bGamePause, Dt, 60 * 12));
        Press(EVelloStickID.Blue);
        Press(EVelloStickID.Yellow);
        Assert.Equal(ClassicPhase.Playing, Hub.Phase);
    }

    [Fact]
    public void Replay_from_the_end_page_claims_again_with_fresh_counts()
    {
        OpenAndClaim(EVelloStickID.Blue);
        Script(EVelloStickID.Blue, s => s.SwingTurnBack(0));
        Assert.Equal(1, Game.swings[0]);
        Assert.True(Engine.RunUntil(() => Hub.Phase == ClassicPhase.EndPage, Dt, 60 * 40));
        Assert.Equal("1", Game.endBoard!.Rows[0].Value.Text);

        Game.ReplayButton();
        Assert.Equal(ClassicPhase.Claiming, Hub.Phase);
        Assert.False(Game.endPage!.ActiveSelf);
        Assert.Equal(0, Game.swingCounters[0]!.Value);
        Assert.True(Hub.stickIcons[0]!.ActiveSelf);
        Press(EVelloStickID.Blue);
        Assert.Equal(ClassicPhase.Playing, Hub.Phase);
        Assert.Equal(BoardCentre, Marker(EVelloStickID.Blue));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(99)]
    public void Stick_events_of_a_colour_outside_Blue_to_Green_are_dropped_with_a_log_line(int colour)
    {
        OpenAndClaim(EVelloStickID.Blue);
        var id = (EVelloStickID)colour;
        Hub.StickButtonClick(id, true);
        Hub.StickDisconnectEvent(id);
        Hub.StickConnectEvent(id);
        Assert.False(Hub.bGamePause);
        Assert.Null(Hub.PendingRestart(id));
        Assert.Equal(3, Logs.Lines.Count(l => l.Message.Contains("outside Blue..Green dropped : " + id, StringComparison.Ordinal)));
        RunSeconds(1f);
        Assert.Equal(ClassicPhase.Playing, Hub.Phase);
    }
}
