/*
 * Plays the classic test game with scripted sticks and checks what the hub and the game make of
 * presses, swings, pointing, lost sticks, dialogs and replay. A test first calls Open, which stops
 * at the guide, or OpenAndClaim, which goes on until play runs; it then drives the sticks, lets
 * time pass with RunSeconds or WaitFor, and reads the shared Hub and Game. Tests of another game's
 * rules swap the policy through Hub.Setup on the running hub and hand its hooks back, so the scene
 * stays wired. Time has to be run before a check on anything that happens over frames, such as a
 * marker's move or a delayed stream restart.
 */
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.Classic;

/// <summary>The classic test game played through with scripted sticks.</summary>
public sealed class ClassicTestSceneTests : ClassicSceneFixture
{
    /// <summary>
    /// The per-stick arrays are indexed by the colour's value less one, so Blue's swings, icon and
    /// marker are at index 0 and Yellow's at index 1.
    /// </summary>
    private const EVelloStickID Blue = EVelloStickID.Blue;
    private const EVelloStickID Yellow = EVelloStickID.Yellow;

    [Fact]
    public void Two_sticks_claim_swing_and_point_and_a_dropped_one_pauses_until_it_returns()
    {
        // Two sticks mean both have to claim before play begins, which lets the steps below tell a
        // repeated press from a second stick's press.
        Open(2);
        Assert.Equal(ClassicPhase.Guide, Hub.Phase);
        Assert.False(Hub.backBtn!.ActiveSelf);
        StartFromGuide();

        // Claiming: the two selected colours show their icons; Orange and Green stay hidden.
        Assert.Equal(new[] { true, true, false, false }, Hub.stickIcons.Select(i => i!.ActiveSelf));
        Assert.True(Hub.stickGuideText!.ActiveSelf);
        Stick(Blue).Click();
        Assert.False(Hub.stickIcons[0]!.ActiveSelf);
        Assert.False(Hub.stickGuideImg!.ActiveSelf);
        Assert.Equal(ClassicPhase.Claiming, Hub.Phase);
        // A second press by a stick that has already claimed must not count again: the count stays
        // at 1, and the hub goes on waiting for Yellow.
        Stick(Blue).Click();
        Assert.Equal(1, Hub.claimCount);
        Stick(Yellow).Click();
        Assert.Equal(ClassicPhase.Playing, Hub.Phase);
        Assert.False(Hub.stickGuideText.ActiveSelf);
        Assert.True(Constants.bGamePlay);
        // A claimed marker starts at the board's centre, half the board's width from the left edge
        // and at height 0.
        Assert.Equal(BoardCentre, Marker(Blue));

        // Blue swings twice: each swing counts once, on Blue's counter only.
        Stick(Blue).Swing().Swing();
        Assert.Equal(2, Game.swings[0]);
        Assert.Equal(2, Game.swingCounters[0]!.Value);
        Assert.Equal(0, Game.swings[1]);

        // Yellow points to the right and down: its marker follows, Blue's does not move for it.
        var blueAt = Marker(Blue);
        Point(Yellow, yaw: 15, pitch: -8);
        // The marker moves as frames run, so a tenth of a second has to pass before its place is
        // read.
        RunSeconds(0.1f);
        var yellowAt = Marker(Yellow);
        // The limits of 40 and 20 units check the direction and a clear move without tying the
        // test to the exact pointing gain.
        Assert.True(yellowAt.X > BoardCentre.X + 40, $"the marker did not go right: {yellowAt}");
        Assert.True(yellowAt.Y < BoardCentre.Y - 20, $"the marker did not go down: {yellowAt}");
        Assert.Equal(blueAt, Marker(Blue));
        Assert.Equal(0, Game.swings[1]);

        // Yellow drops 10 s into the turn: the game pauses and its clock holds.
        RunSeconds(10f - Hub.TimedPhaseElapsed);
        Stick(Yellow).Drop();
        WaitFor(() => Hub.bGamePause, 2f, "the lost stick to pause the game");
        // Read after the pause has set in, so the moments between the drop and the pause are
        // already taken off and the value can be compared closely.
        float leftAtLoss = TimeLeft;
        Assert.True(Hub.popupController!.stickConnectPopup!.ActiveSelf);
        RunSeconds(5f);
        // Five seconds pass while the game is paused, yet the remaining time must agree to three
        // decimals: the clock is held, not merely slowed.
        Assert.Equal(leftAtLoss, TimeLeft, 3);
        Assert.Equal(yellowAt, Marker(Yellow));

        // It comes back: play goes on with the paused time left out, and its stream is asked for again.
        Stick(Yellow).Return();
        WaitFor(() => !Hub.bGamePause, 2f, "the returned stick to resume the game");
        // One decimal is enough here, because a frame or so of play may already have run when the
        // wait sees the resume.
        Assert.Equal(leftAtLoss, TimeLeft, 1);
        // The stream is asked for again only after RestartDelay, so the test waits a little longer
        // than that; the pending restart must then be gone as well.
        RunSeconds(ClassicRules.RestartDelay + 0.3f);
        Assert.True(Stick(Yellow).Sim.Streaming);
        Assert.Null(Hub.PendingRestart(Yellow));

        // The turn runs out: the end page shows both counts and a closing phrase.
        var page = WaitForResult(40f);
        Assert.Equal(ClassicPhase.EndPage, Hub.Phase);
        Assert.False(Game.playPage!.ActiveSelf);
        Assert.False(Constants.bGamePlay);
        // The closing phrase may be any one of three, numbered 00 to 02, so the pattern accepts
        // each of them.
        Assert.Matches("^end_text_0[012]$", Game.endText!.PhraseName);
        Assert.Equal(new[] { true, true, false, false }, Game.endBoard!.Rows.Select(r => r.Back.SceneObject.ActiveSelf));
        // The rows follow the colour index: Blue's two swings are in row 0, and Yellow, which
        // pointed but did not swing, shows 0 in row 1.
        Assert.Equal("2", Game.endBoard.Rows[0].Value.Text);
        Assert.Equal("0", Game.endBoard.Rows[1].Value.Text);

        // Replay claims afresh; then the back button and its question's yes return to the host.
        Replay();
        Assert.Equal(ClassicPhase.Claiming, Hub.Phase);
        Assert.Equal(0, Game.swingCounters[0]!.Value);
        Assert.True(Hub.stickIcons[0]!.ActiveSelf);
        Stick(Blue).Click();
        Stick(Yellow).Click();
        Assert.Equal(ClassicPhase.Playing, Hub.Phase);
        // Claiming again puts the marker back at the centre, so nothing of the earlier turn's
        // pointing carries over.
        Assert.Equal(BoardCentre, Marker(Blue));
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void A_press_in_play_leaves_the_marker_where_it_is_and_the_next_pointing_moves_it_from_there()
    {
        OpenAndClaim(2);
        // Pointed far to the right, the marker stops at the board's edge.
        Point(Blue, yaw: 60, pitch: 0);
        RunSeconds(0.1f);
        var edge = Marker(Blue);
        // Exact equality works because the marker is clamped to the board's width, however far
        // past it the stick points.
        Assert.Equal(ClassicTestLayout.BoardSize.X, edge.X);

        // Pressed there, it stays; turning back a little then moves it off the edge at once, where without
        // the press it would stay at the edge until the pointing came back onto the board.
        Stick(Blue).Click();
        Assert.Equal(edge, Marker(Blue));
        // Turning from 60 to 50 degrees still points well off the board when measured from the old
        // start. The marker can leave the edge here because the press made 60 degrees and the edge
        // the new start.
        Point(Blue, yaw: 50, pitch: 0);
        RunSeconds(0.1f);
        var back = Marker(Blue);
        Assert.True(back.X < edge.X - 40, $"the marker did not move from where it stood: {back}");
        // Yellow did nothing, so its marker must still be at the centre: a press sets a new start
        // for its own stick alone.
        Assert.Equal(BoardCentre, Marker(Yellow));
    }

    [Fact]
    public void In_play_the_games_button_hook_hears_each_press_and_release_with_its_flag_and_nothing_while_paused()
    {
        OpenAndClaim(2);
        var heard = new List<(EVelloStickID, bool)>();
        var hooks = Hub.Hooks;
        // Setup takes a whole new set of hooks, so the ones the scene needs are copied over and
        // just PlayButton is replaced by the recorder. This comes after claiming, so the presses
        // that claimed are not in the list.
        Hub.Setup(Hub.Policy, new ClassicHooks
        {
            Claimed = hooks.Claimed, ClaimingEnded = hooks.ClaimingEnded, PointingRecordOf = hooks.PointingRecordOf,
            PlayButton = (id, bOn) => heard.Add((id, bOn)),
        });
        Stick(Blue).Press();
        Stick(Yellow).Press();
        Stick(Blue).Release();
        Stick(Yellow).Release();
        // The two sticks' presses overlap on purpose: the order shows that events are passed on as
        // they come and that each release carries its own colour.
        Assert.Equal(new[] { (Blue, true), (Yellow, true), (Blue, false), (Yellow, false) }, heard);

        // Emptied so that the last check speaks for the paused time alone.
        heard.Clear();
        Stick(Yellow).Drop();
        WaitFor(() => Hub.bGamePause, 2f, "the lost stick to pause the game");
        // Blue is still connected; its press is held back because the pause applies to the whole
        // game, not just to the lost stick.
        Stick(Blue).Click();
        Assert.Empty(heard);
    }

    [Fact]
    public void Pointing_far_off_keeps_the_marker_on_the_board()
    {
        OpenAndClaim(1);
        // Each side is tried on its own and then a corner, so a limit that works on one axis at a
        // time is caught too. The poses follow one another without a new start, which also takes
        // the marker straight from one edge to the opposite one.
        foreach (var (yaw, pitch) in new[] { (80f, 0f), (-80f, 0f), (0f, 50f), (0f, -40f), (70f, 45f) })
        {
            Point(Blue, yaw, pitch);
            RunSeconds(0.1f);
            var at = Marker(Blue);
            // The marker's x runs from the board's left edge, 0 to the full width, while its y
            // runs from the middle, half the height either way.
            Assert.InRange(at.X, 0f, ClassicTestLayout.BoardSize.X);
            Assert.InRange(at.Y, -ClassicTestLayout.BoardSize.Y / 2, ClassicTestLayout.BoardSize.Y / 2);
        }
    }

    [Fact]
    public void Two_sticks_that_return_together_each_get_their_stream_back()
    {
        OpenAndClaim(2);
        var returns = new List<(EVelloStickID Id, float At)>();
        // This assignment replaces the connect action, so the recorder has to pass the event on to
        // the hub itself; without that call the hub would not learn of the returns and play would
        // stay paused.
        Qiro.StickEvent.instance.stickConnectAction = id => { returns.Add((id, Clock.Time)); Hub.StickConnectEvent(id); };
        Stick(Blue).Drop();
        Stick(Yellow).Drop();
        Assert.True(Hub.bGamePause);

        // Both are switched on with no time between them, so that their returns fall close
        // together and their restarts are pending at once.
        Stick(Blue).Sim.SwitchOn();
        Stick(Yellow).Sim.SwitchOn();
        WaitFor(() => returns.Count == 2, 20f, "both sticks to come back");
        // Guards the test's own premise: if the returns were further apart than the delay, the
        // first restart would be done before the second was set, and the test would pass without
        // trying the overlap.
        Assert.True(MathF.Abs(returns[0].At - returns[1].At) < ClassicRules.RestartDelay, "the two returns were not within the restart delay");
        // The later return still has its restart ahead of it while play has already resumed: the
        // pause waits for the sticks, not for their streams.
        Assert.NotNull(Hub.PendingRestart(returns[1].Id));
        Assert.False(Hub.bGamePause);
        RunSeconds(ClassicRules.RestartDelay + 0.2f);
        Assert.True(Stick(Blue).Sim.Streaming, "Blue got no stream");
        Assert.True(Stick(Yellow).Sim.Streaming, "Yellow got no stream");
    }

    [Fact]
    public void A_loss_cancels_only_its_own_colours_pending_restart()
    {
        OpenAndClaim(2);
        // The connect events are sent straight to the hub with no loss before them, which is
        // enough to set a restart pending for each colour.
        Hub.StickConnectEvent(Blue);
        Hub.StickConnectEvent(Yellow);
        // The restarts are kept in variables because the hub gives null for a cancelled one, and
        // its IsRunning could then no longer be checked.
        var blue = Hub.PendingRestart(Blue)!;
        var yellow = Hub.PendingRestart(Yellow)!;
        Hub.StickDisconnectEvent(Blue);
        Assert.False(blue.IsRunning);
        Assert.Null(Hub.PendingRestart(Blue));
        Assert.True(yellow.IsRunning);
    }

    [Fact]
    public void No_on_the_quit_dialog_resumes_play_only_once_every_stick_is_back()
    {
        OpenAndClaim(2);
        Stick(Yellow).Drop();
        WaitFor(() => Hub.bGamePause, 2f, "the pause");

        // Two reasons now hold the game, the lost stick and the open question. Answering one must
        // leave the other in force.
        Game.QuitButton();
        var popups = Hub.popupController!;
        Assert.True(popups.quitPoppup!.ActiveSelf);
        Tap("NoButton");
        Assert.False(popups.quitPoppup.ActiveSelf);
        Assert.True(Hub.bGamePause, "play resumed with Yellow still lost");
        Assert.True(popups.stickConnectPopup!.ActiveSelf, "play is held with no notice saying why");

        // With the question already answered, the stick's return removes the last reason for the
        // pause.
        Stick(Yellow).Return();
        WaitFor(() => !Hub.bGamePause, 2f, "play to resume when Yellow came back");
    }

    [Fact]
    public void A_stick_that_returns_while_the_quit_dialog_is_up_leaves_play_paused_until_the_dialog_is_answered()
    {
        OpenAndClaim(2);
        Stick(Yellow).Drop();
        WaitFor(() => Hub.bGamePause, 2f, "the pause");
        Game.QuitButton();
        // The reverse order of the test before: here the stick comes back first, and the open
        // question alone must keep play held.
        Stick(Yellow).Return();
        RunSeconds(0.2f);
        Assert.True(Hub.popupController!.quitPoppup!.ActiveSelf);
        Assert.True(Hub.bGamePause, "play went on under the open quit dialog");
        // Past the notice's own 3 s close, the question stays up and play stays held: no pause is left without a way out.
        float left = TimeLeft;
        RunSeconds(4f);
        Assert.True(Hub.popupController.quitPoppup.ActiveSelf);
        Assert.True(Hub.bGamePause);
        Assert.Equal(left, TimeLeft, 3);
        // Yellow is already back, so the answer resumes play at once and no wait is needed.
        Tap("NoButton");
        Assert.False(Hub.bGamePause);
    }

    [Fact]
    public void The_quit_dialog_holds_the_turn_and_no_gives_back_the_time_it_was_up()
    {
        OpenAndClaim(1);
        RunSeconds(4f);
        // Four seconds without a touch have hidden the back button: a touch brings it back first.
        Assert.False(Hub.backBtn!.ActiveSelf);
        RevealBackButton();
        Tap(Hub.backBtn);
        Assert.True(Hub.bGamePause);
        Assert.True(Hub.popupController!.quitPoppup!.ActiveSelf);
        float left = TimeLeft;
        // Four seconds were played, and bringing the button back and tapping it may take up to
        // half a second more, hence the range of 4 to 4.5 seconds used.
        Assert.InRange(left, ClassicTestLayout.PlayTime - 4.5f, ClassicTestLayout.PlayTime - 4f);
        RunSeconds(6f);
        Assert.Equal(left, TimeLeft, 3);
        Tap("NoButton");
        Assert.False(Hub.bGamePause);
        Assert.Equal(left, TimeLeft, 1);
    }

    [Fact]
    public void A_second_yes_on_the_quit_dialog_does_not_return_to_the_host_again()
    {
        OpenAndClaim(1);
        Game.QuitButton();
        Hub.popupController!.YesButton();
        // BackMain is called directly, before any frame has run, to stand for a second yes while
        // the first return is still under way.
        Hub.BackMain();
        WaitFor(() => HostFake.KorvuQuitCount > 0, 4f, "the return to the host");
        // Time for a second return to show itself: checking the count right after the first one
        // would miss a late repeat.
        RunSeconds(3f);
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void The_back_button_hides_after_three_seconds_without_a_touch_and_a_touch_brings_it_back()
    {
        OpenAndClaim(1);
        Assert.True(Hub.backBtn!.ActiveSelf);
        RunSeconds(ClassicRules.BackButtonShowTime + 0.5f);
        Assert.False(Hub.backBtn.ActiveSelf);
        // The touch is held for 0.05 s so that a frame can see it, then let go; the hiding time
        // counts afresh from about here.
        Input.Raw.Buttons[0] = true;
        RunSeconds(0.05f);
        Input.Raw.Buttons[0] = false;
        Assert.True(Hub.backBtn.ActiveSelf);
        // With the 3 s show time the button is checked about 2.5 s after the touch, when it must
        // still show, and about 3.5 s after it, when it must be gone.
        RunSeconds(ClassicRules.BackButtonShowTime - 0.5f);
        Assert.True(Hub.backBtn.ActiveSelf);
        RunSeconds(1f);
        Assert.False(Hub.backBtn.ActiveSelf);
    }

    [Fact]
    public void A_stick_lost_while_claiming_pauses_claiming_and_its_presses_claim_nothing_until_it_is_back()
    {
        Open(2);
        StartFromGuide();
        Stick(Yellow).Drop();
        WaitFor(() => Hub.bGamePause, 2f, "the pause");
        // A press during the pause is dropped rather than saved up, so Blue has to press again
        // below once Yellow is back.
        Stick(Blue).Click();
        Assert.Equal(0, Hub.claimCount);
        Stick(Yellow).Return();
        WaitFor(() => !Hub.bGamePause, 2f, "claiming to go on");
        Stick(Blue).Click();
        Stick(Yellow).Click();
        Assert.Equal(ClassicPhase.Playing, Hub.Phase);
    }

    [Fact]
    public void Replay_from_the_end_page_claims_again_with_fresh_counts()
    {
        OpenAndClaim(1);
        Stick(Blue).Swing();
        Assert.Equal(1, Game.swings[0]);
        WaitForResult(40f);
        Assert.Equal("1", Game.endBoard!.Rows[0].Value.Text);

        Replay();
        Assert.Equal(ClassicPhase.Claiming, Hub.Phase);
        Assert.False(Game.endPage!.ActiveSelf);
        Assert.Equal(0, Game.swingCounters[0]!.Value);
        Assert.True(Hub.stickIcons[0]!.ActiveSelf);
        // One stick was selected, so a single press completes the claiming and play starts with
        // it.
        Stick(Blue).Click();
        Assert.Equal(ClassicPhase.Playing, Hub.Phase);
        Assert.Equal(BoardCentre, Marker(Blue));
    }

    [Fact]
    public void Under_the_cooking_row_all_four_colours_must_claim_even_with_two_sticks_selected()
    {
        Open(2);
        // The row is swapped while the guide is still up, so claiming begins under the new rules;
        // swapped later, the icons would already have been chosen by the old ones.
        Hub.Setup(ClassicRules.For(ClassicGame.Cooking), Hub.Hooks);
        StartFromGuide();
        Assert.All(Hub.stickIcons, icon => Assert.True(icon!.ActiveSelf));
        Stick(Blue).Click();
        Stick(Yellow).Click();
        // Half a second shows that play does not begin late either: two claims are counted, but
        // four are needed.
        RunSeconds(0.5f);
        Assert.Equal(2, Hub.claimCount);
        Assert.Equal(ClassicPhase.Claiming, Hub.Phase);
        // Claiming also pauses under this row, so a lost stick holds it.
        Stick(Yellow).Drop();
        WaitFor(() => Hub.bGamePause, 2f, "the pause");
    }

    [Fact]
    public void Under_the_first_catch_the_fish_row_a_lost_stick_only_shows_its_notice_and_a_return_gets_its_stream_back_at_once()
    {
        OpenAndClaim(2);
        // Swapped once play runs, so the claiming before it went by the test scene's own rules and
        // two sticks were enough.
        Hub.Setup(ClassicRules.For(ClassicGame.CatchTheFish), Hub.Hooks);
        float before = TimeLeft;
        Stick(Yellow).Drop();
        RunSeconds(1f);
        Assert.False(Hub.bGamePause);
        Assert.True(Hub.popupController!.stickConnectPopup!.ActiveSelf);
        // Of the one second run, more than 0.9 s must have come off the turn, which leaves some
        // room for frame timing.
        Assert.True(TimeLeft < before - 0.9f, "the turn did not go on under the notice");
        Stick(Yellow).Return();
        // A frame after the return, well before the other rows' half second.
        RunSeconds(0.1f);
        Assert.Null(Hub.PendingRestart(Yellow));
        Assert.True(Stick(Yellow).Sim.Streaming, "the stream was not asked for at the return");
    }

    [Fact]
    public void Under_the_worm_row_a_returned_stick_with_newer_firmware_streams_again_with_the_skip_option()
    {
        OpenAndClaim(2);
        Hub.Setup(ClassicRules.For(ClassicGame.Worm), Hub.Hooks);
        // The two checks set the premise: the firmware is new enough for the option, and the first
        // stream runs without it, so a set flag later on can come from the restart alone.
        Assert.True(Stick(Yellow).Sim.FirmwareVersion > ClassicRules.SkipFirmware);
        Assert.False(Stick(Yellow).Sim.StreamSkip);
        Stick(Yellow).Drop();
        Stick(Yellow).Return();
        RunSeconds(ClassicRules.RestartDelay + 0.2f);
        Assert.True(Stick(Yellow).Sim.Streaming);
        Assert.True(Stick(Yellow).Sim.StreamSkip, "the worm's restart did not ask for the skip option");
    }

    [Fact]
    public void Under_a_row_whose_game_restarts_its_own_streams_the_hub_hands_the_return_to_the_game()
    {
        OpenAndClaim(2);
        var handed = new List<EVelloStickID>();
        var hooks = Hub.Hooks;
        // RestartStream is given the list's Add, so the hub's handing over of a colour is recorded
        // and nothing is restarted here.
        Hub.Setup(ClassicRules.For(ClassicGame.MyBody), new ClassicHooks
        {
            Claimed = hooks.Claimed, ClaimingEnded = hooks.ClaimingEnded, PlayButton = hooks.PlayButton,
            PointingRecordOf = hooks.PointingRecordOf, RestartStream = handed.Add,
        });
        Stick(Yellow).Drop();
        Stick(Yellow).Return();
        // Checked 0.2 s before the delay ends and again 0.2 s after it: the game is handed the
        // return after the same delay, and once.
        RunSeconds(ClassicRules.RestartDelay - 0.2f);
        Assert.Empty(handed);
        RunSeconds(0.4f);
        Assert.Equal(new[] { Yellow }, handed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(99)]
    public void Stick_events_of_a_colour_outside_Blue_to_Green_are_dropped_with_a_log_line(int colour)
    {
        OpenAndClaim(1);
        // A cast accepts any number, so values next to the range, 0 and 5, and far outside it, -1
        // and 99, can be sent as colours.
        var id = (EVelloStickID)colour;
        Hub.StickButtonClick(id, true);
        Hub.StickDisconnectEvent(id);
        Hub.StickConnectEvent(id);
        Assert.False(Hub.bGamePause);
        Assert.Null(Hub.PendingRestart(id));
        // One line for each of the three events above; a dropped event has to leave a trace in the
        // log.
        Assert.Equal(3, Logs.Lines.Count(l => l.Message.Contains("outside Blue..Green dropped : " + id, StringComparison.Ordinal)));
        // Lets a second go by, longer than the restart delay, so that a delayed effect of the
        // dropped events would show.
        RunSeconds(1f);
        Assert.Equal(ClassicPhase.Playing, Hub.Phase);
    }
}
