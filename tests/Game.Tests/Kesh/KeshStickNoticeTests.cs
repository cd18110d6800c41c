/*
 * Follows the exit popup through sticks being lost and coming back while a Kesh game runs. A loss
 * opens the notice and restarts the scan; a return changes the text and, half a second of game
 * time later, sends that stick its stream or laser command again. Some tests switch simulated
 * sticks off and on, others raise the popup's events directly to control their timing. Commands
 * are counted before and after a wait, so a missing restart and a doubled one both fail.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Kesh;

/// <summary>Sticks lost and returned in a running Kesh game: the notice, the scan restart, the stream or laser restart.</summary>
public sealed class KeshStickNoticeTests : KeshFixture
{
    private const EVelloStickID Blue = EVelloStickID.Blue;
    private const EVelloStickID Yellow = EVelloStickID.Yellow;
    private const string Stream = "#im";
    private const string Laser = "#la";

    [Fact]
    public void A_lost_stick_shows_the_notice_and_restarts_the_scan_and_its_return_restarts_its_stream_half_a_second_later()
    {
        StartGame();
        Play();
        Assert.True(Sim(Blue).Streaming);
        Lose(Blue);
        Engine.Step(Dt);
        Assert.True(Shown(Pop.stickConnectPopup) && Shown(Pop.stickDisconnectDim) && Shown(Pop.bluetoothOff));
        Assert.Equal("<color=#FFFF00><블루> 벨로스틱 연결이 끊어졌습니다.</color>\n배터리 또는 전원스위치를 확인해 주세요.", Pop.stickPopText!.Text);
        // The icons are indexed by stick id: 1 is Blue and 2 is Yellow.
        Assert.True(Shown(Pop.stickIcon[1]) && !Shown(Pop.stickIcon[2]));
        Assert.True(Logs.Contains("CheckBLEConnect End!"));
        Assert.True(Sticks.GetVelloStickControllerPingCheck());
        // The notice does not stop time: the game goes on for the stick still there.
        Assert.Equal(1f, Clock.TimeScale);

        int before = Sent(Blue, Stream);
        Return(Blue);
        Assert.Equal("<블루> 벨로스틱 연결되었습니다.", Pop.stickPopText.Text);
        Assert.True(Shown(Pop.bluetoothOn) && !Shown(Pop.stickDisconnectDim));
        // The two waits bracket the delay: nothing is sent by 0.4 s, and exactly one command by
        // 0.6 s.
        RunSeconds(0.4f);
        Assert.Equal(before, Sent(Blue, Stream));
        RunSeconds(0.2f);
        Assert.Equal(before + 1, Sent(Blue, Stream));
        Assert.True(Engine.RunUntil(() => Sim(Blue).Streaming, Dt, 30));
        RunSeconds(3f);
        Assert.False(Shown(Pop.stickConnectPopup));
    }

    /// <summary>
    /// The flag reads the other way round from its name: m_LaserStickPlay true brings the stream
    /// back, false the laser. The command of the other phase must not be sent as well.
    /// </summary>
    [Theory]
    [InlineData(true, Stream, Laser)]
    [InlineData(false, Laser, Stream)]
    public void A_returning_stick_gets_back_what_the_game_phase_uses(bool motionPhase, string sent, string notSent)
    {
        StartGame(1);
        Play();
        Pop.m_LaserStickPlay = motionPhase;
        Lose(Blue);
        int sentBefore = Sent(Blue, sent), otherBefore = Sent(Blue, notSent);
        Return(Blue);
        RunSeconds(0.6f);
        Assert.Equal(sentBefore + 1, Sent(Blue, sent));
        Assert.Equal(otherBefore, Sent(Blue, notSent));
    }

    [Fact]
    public void Two_sticks_back_within_half_a_second_each_get_their_stream_again()
    {
        StartGame(2);
        Play();
        Lose(Blue);
        Lose(Yellow);
        Assert.Equal("<color=#FFFF00><블루><옐로> 벨로스틱 연결이 끊어졌습니다.</color>\n배터리 또는 전원스위치를 확인해 주세요.", Pop.stickPopText!.Text);
        int blue = Sent(Blue, Stream), yellow = Sent(Yellow, Stream);
        Sim(Blue).SwitchOn();
        Sim(Yellow).SwitchOn();
        // The sticks may reconnect in different frames, so the second return can arrive while the
        // first restart is still waiting. It must neither cancel that restart nor send it twice.
        Assert.True(Engine.RunUntil(() => Pop.StickAllConnect(), Dt, 60 * 15));
        RunSeconds(0.6f);
        Assert.Equal(blue + 1, Sent(Blue, Stream));
        Assert.Equal(yellow + 1, Sent(Yellow, Stream));
        Assert.True(Sim(Blue).Streaming && Sim(Yellow).Streaming);
    }

    [Fact]
    public void A_stick_lost_again_while_its_restart_is_pending_gets_no_restart_and_the_other_keeps_its_own()
    {
        StartGame(2);
        Play();
        // The relay's events, as the controller raises them, straight on the popup.
        Pop.StickDisconnectEvent(Blue);
        Pop.StickDisconnectEvent(Yellow);
        Pop.StickConnectEvent(Blue);
        Pop.StickConnectEvent(Yellow);
        Assert.NotNull(Pop.stickStartDelayIEnumerator);
        RunSeconds(0.2f);
        // Blue goes again 0.2 s into its delay. By 0.7 s only Yellow has been sent its stream, the
        // pending handle is null again, and the dim stays up for Blue.
        Pop.StickDisconnectEvent(Blue);
        int blue = Sent(Blue, Stream), yellow = Sent(Yellow, Stream);
        RunSeconds(0.5f);
        Assert.Equal(blue, Sent(Blue, Stream));
        Assert.Equal(yellow + 1, Sent(Yellow, Stream));
        Assert.Null(Pop.stickStartDelayIEnumerator);
        Assert.True(Shown(Pop.stickDisconnectDim));
    }

    [Fact]
    public void The_restart_waits_on_game_time_and_goes_only_to_a_colour_still_selected()
    {
        StartGame(2);
        Play();
        Pop.StickDisconnectEvent(Blue);
        Pop.StickConnectEvent(Blue);
        Pop.StickDisconnectEvent(Yellow);
        Pop.StickConnectEvent(Yellow);
        int blue = Sent(Blue, Stream), yellow = Sent(Yellow, Stream);
        // The quit question sets game time to 0, so two real seconds do not use up the half-second
        // delay.
        Pop.OpenPopup(Kesh_ExitPop.PopupType.Quit, "end_activity_text", null, null);
        RunSeconds(2f);
        Assert.Equal(blue, Sent(Blue, Stream));
        // Yellow is deselected while its restart is pending: the selection is read when the delay
        // ends, not when the stick returns.
        StickPlay.Game.Shell.ContentsManager.Instance.isStickConnect[(int)Yellow] = false;
        Pop.NoButton();
        RunSeconds(0.6f);
        Assert.Equal(blue + 1, Sent(Blue, Stream));
        Assert.Equal(yellow, Sent(Yellow, Stream));
    }

    [Fact]
    public void No_to_a_question_asked_over_a_lost_stick_brings_the_notice_back_and_the_notice_back_button_asks_to_leave()
    {
        StartGame(2);
        Play();
        Lose(Yellow);
        Game.ExitBtn!.ExitPopBtn();
        Assert.True(Shown(Pop.m_QuitPoppup));
        Pop.NoButton();
        Assert.True(Shown(Pop.stickConnectPopup) && Shown(Pop.stickDisconnectDim));
        Assert.True(Shown(Pop.stickIcon[2]));

        // Back on the notice swaps it for the quit question and stops time; no brings the notice
        // back and restarts time, as the stick is still lost.
        Pop.StickPopBackButton();
        Assert.False(Shown(Pop.stickConnectPopup));
        Assert.True(Shown(Pop.m_QuitPoppup));
        Assert.Equal(0f, Clock.TimeScale);
        Pop.NoButton();
        Assert.True(Shown(Pop.stickConnectPopup));
        Assert.Equal(1f, Clock.TimeScale);

        Pop.StickPopBackButton();
        Pop.YesButton();
        Assert.True(QuitController.instance.bQuit);
        // On the way out a loss shows nothing.
        Pop.CloseAllPopup();
        Pop.SetStickDisconnectPopup(Blue);
        Assert.False(Shown(Pop.stickConnectPopup));
    }

    [Fact]
    public void A_failed_scan_restart_is_tried_again_every_second_of_real_time_until_a_stick_returns()
    {
        StartGame(1);
        Play();
        var receiver = SceneObject.Find(StickPlay.Game.Shell.KZXCodeConnectStick.c_strObjectName)!;
        // With its receiver object gone the scan restart fails, and each failed try logs one line,
        // which Tries counts.
        SceneObject.Destroy(receiver);
        Engine.Step(Dt);
        Pop.SetStickDisconnectPopup(Blue);
        RunSeconds(0.1f);
        int Tries() => Logs.Lines.Count(l => l.Message == "CheckBLEConnect Catch!!! GetPingCheck!");
        Assert.Equal(1, Tries());
        // Real time runs while game time stands still.
        Clock.TimeScale = 0f;
        // Tries fall at about 0, 1 and 2 seconds; 0.1 + 2.05 = 2.15 s of real time therefore gives
        // three.
        RunSeconds(2.05f);
        Assert.Equal(3, Tries());
        Clock.TimeScale = 1f;
        // The return ends the retries, so the count stays at 3 for three more seconds.
        Pop.SetStickConnectPopup(Blue);
        RunSeconds(3f);
        Assert.Equal(3, Tries());
    }
}
