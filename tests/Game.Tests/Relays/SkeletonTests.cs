/*
 * Runs the content skeletons against simulated sticks and checks what they do frame by frame.
 * PlainContent and SwingContent record the hooks the skeletons call, and ContentScene builds a
 * scene around either of them. Most stick tests connect sticks first, build the content, run one
 * frame so it can set itself up, and only then press the guide's start button. Play and pause live
 * in the static flags bGamePlay and bGamePause of Constants, so the tests read them there and not
 * from the content. Waiting is done by running simulated frames or seconds.
 */
using System.Numerics;
using Guide;
using PopupUI;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Relays;

/// <summary>A content on the plain skeleton that writes down what the skeleton asks of it.</summary>
public sealed class PlainContent : ContentMainController
{
    /// <summary>
    /// Filled in call order, one entry per stepped stick, so tests can check both the order and the
    /// count. It keeps growing, so tests clear it before measuring a span of frames.
    /// </summary>
    public readonly List<EVelloStickID> Moves = new();
    public int Inits;
    public override void requestGameStart() => Constants.bGamePlay = true;
    public override void requestEndCheck() { }
    protected override void GameStart() { }
    protected override void GameEndCheck() { }
    /// <summary>
    /// Sets the play flag itself, so play runs as soon as the skeleton calls this hook, without
    /// requestGameStart. Inits shows how often that happened.
    /// </summary>
    protected override void InitContent() { base.InitContent(); Inits++; Constants.bGamePlay = true; }
    protected override void StickMove(EVelloStickID id) => Moves.Add(id);
}

/// <summary>A content on the swing skeleton that counts its swings per index.</summary>
public sealed class SwingContent : StickMoveContentMainController
{
    public readonly List<int> Swings = new();
    public override void requestGameStart() { }
    public override void requestEndCheck() { }
    protected override void GameStart() { }
    protected override void GameEndCheck() { }
    protected override void InitContent() { base.InitContent(); Constants.bGamePlay = true; }
    protected override void MoveEvent(int index) => Swings.Add(index);
}

/// <summary>A content scene as the skeletons expect it, from the family kit, with a guide of a few pages.</summary>
public static class ContentScene
{
    /// <summary>
    /// Pages are named from page1 upwards, so the default gives page1 and page2; zero gives an
    /// empty page list.
    /// </summary>
    public static T Build<T>(int guidePages = 2) where T : ContentMainController, new() =>
        QiroKit.Build<T>(Enumerable.Range(1, guidePages).Select(i => QiroKit.Page("end_text_00", "page" + i)).ToArray()).Main;
}

/// <summary>The launch age read into a level on the first frame.</summary>
public class SkeletonAgeTests : EngineTest
{
    /// <summary>
    /// Text that is no int, including the overflowing 99999999999, falls back to age 3. A number is
    /// read with spaces around it; 9 also becomes 3, while 2 and -1 are kept as the age but still
    /// give level 0. Only 4 and 5 give levels 1 and 2.
    /// </summary>
    [Theory]
    [InlineData("3", 3, 0)]
    [InlineData("4", 4, 1)]
    [InlineData("5", 5, 2)]
    [InlineData("9", 3, 0)]
    [InlineData("x", 3, 0)]
    [InlineData("", 3, 0)]
    [InlineData(" 4 ", 4, 1)]
    [InlineData("2", 2, 0)]
    [InlineData("-1", -1, 0)]
    [InlineData("99999999999", 3, 0)]
    public void The_age_text_gives_the_level(string ageText, int age, int level)
    {
        // Must be set before the first frame runs, because that is when the content turns the text
        // into age and level.
        StickPlay.Game.Shell.ContentsManager.Instance.age = ageText;
        var c = ContentScene.Build<PlainContent>();
        Frames(1);
        Assert.Equal(age, c.age);
        Assert.Equal(level, c.gameLevel);
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(7, 0)]
    public void Without_a_run_state_the_age_field_gives_the_level(int age, int level)
    {
        var c = ContentScene.Build<PlainContent>();
        // Set on the content itself between build and first frame, so the level comes from this
        // field; 7 lies outside the known ages and gives level 0.
        c.age = age;
        Frames(1);
        Assert.Equal(level, c.gameLevel);
    }
}

/// <summary>The skeletons over the real stick controller and simulated sticks.</summary>
public class SkeletonTests : RelayFixture
{
    /// <summary>
    /// The order matters: the sticks are connected and their count is stored in the run state
    /// before the content exists, and the single frame then lets it take over the relay and read
    /// that count.
    /// </summary>
    private PlainContent StartPlain(int sticks = 2)
    {
        ConnectAndLeaveConnectScreen(sticks);
        Run.isStickConnectCount = sticks;
        var c = ContentScene.Build<PlainContent>();
        Frames(1);
        return c;
    }

    /// <summary>
    /// ReceivedCommands accumulates over the whole test, so callers compare with a count taken
    /// earlier and do not expect an absolute number.
    /// </summary>
    private int StreamStarts(EVelloStickID id) => Sim(id).ReceivedCommands.Count(s => s.StartsWith("#im", StringComparison.Ordinal));

    private void Play(ContentMainController c) => c.guideController!.startBtn!.GetComponent<UIButton>()!.Click();

    [Fact]
    public void The_first_frame_takes_the_relay_starts_the_streams_and_shows_the_guide_over_a_hidden_play_view()
    {
        // Raised beforehand so that the check for false proves the first frame lowered it.
        Constants.bGamePlay = true;
        var c = StartPlain(2);
        Assert.False(Constants.bGamePlay);
        Assert.Same(StickEvent.instance, Controller.p_pEventVelloStickAction);
        Assert.NotNull(StickEvent.instance.stickConnectAction);
        Assert.NotNull(StickEvent.instance.stickDisconnectAction);
        Assert.Null(StickEvent.instance.buttonAction);
        Assert.Equal(2, c.stickConnectCount);
        Assert.Equal(6f, Camera.Main!.OrthographicSize);
        Assert.False(c.playingSet!.ActiveSelf);
        Assert.True(c.guideController!.SceneObject.ActiveSelf);
        // The label is optional: without one the fallback equals the expected text, so only a
        // label that is present is compared.
        Assert.Equal("stickCount : 2", c.tempText?.Text ?? "stickCount : 2");
        RunSeconds(0.1f);
        Assert.True(Sim(EVelloStickID.Blue).Streaming && Sim(EVelloStickID.Yellow).Streaming);
        // Before play nothing steps the sticks.
        RunSeconds(0.2f);
        Assert.Empty(c.Moves);
    }

    [Fact]
    public void The_guide_start_button_starts_play_music_and_the_streams_again_and_every_frame_steps_all_four_colours()
    {
        var c = StartPlain(1);
        // Shown beforehand so that the later check proves starting play hides it.
        c.endPage!.SetActive(true);
        RunSeconds(0.1f);
        int before = StreamStarts(EVelloStickID.Blue);
        Play(c);
        Assert.False(c.guideController!.SceneObject.ActiveSelf);
        Assert.True(c.bgmAudioSource!.IsPlaying);
        Assert.True(c.bgmAudioSource.Loop);
        Assert.False(c.endPage.ActiveSelf);
        Assert.Equal(1, c.Inits);
        RunSeconds(0.1f);
        Assert.Equal(before + 1, StreamStarts(EVelloStickID.Blue));
        // The frames run since the start have already recorded moves. After clearing, two frames
        // must give exactly eight entries, four colours per frame in fixed order, although only
        // Blue is connected.
        c.Moves.Clear();
        Frames(2);
        Assert.Equal(new[] { EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green, EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green }, c.Moves);
    }

    // A stick lost and back, with play running or not, and with or without the quit question up.
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    public void A_stick_lost_and_back_lets_play_go_at_once_and_restarts_its_stream_half_a_second_later_while_play_runs(
        bool playing, bool quitOpen, bool pausedAfterReturn, bool restarted)
    {
        var c = StartPlain(2);
        if (playing) Play(c);
        if (quitOpen) c.QuiteButton();
        RunSeconds(0.2f);

        Sim(EVelloStickID.Yellow).SwitchOff();
        Assert.True(Engine.RunUntil(() => !Controller.IsStickConnect(EVelloStickID.Yellow), Dt, 60));
        Frames(1);
        Assert.True(Constants.bGamePause);
        Assert.True(c.popupController!.stickConnectPopup!.ActiveSelf);
        // Cleared after the pause is confirmed; were play still stepping, the next three frames
        // would add twelve entries.
        c.Moves.Clear();
        Frames(3);
        Assert.Empty(c.Moves);

        int streams = StreamStarts(EVelloStickID.Yellow);
        Sim(EVelloStickID.Yellow).SwitchOn();
        Assert.True(Engine.RunUntil(() => Controller.IsStickConnect(EVelloStickID.Yellow), Dt, 60 * 12));
        // Reconnecting lifts the pause unless the quit question is open, which keeps holding it.
        Assert.Equal(pausedAfterReturn, Constants.bGamePause);
        Assert.Equal("<옐로> 벨로스틱 연결되었습니다.", c.popupController.stickPopText!.Text);
        Assert.False(Central.IsScanning);
        Assert.Equal(quitOpen, c.popupController.quitPoppup!.ActiveSelf);

        // The two waits bracket the half-second delay: at 0.4 seconds no new stream command may
        // have arrived, at 0.6 seconds exactly one must have if play was started. An open quit
        // question does not stop that restart.
        RunSeconds(0.4f);
        Assert.Equal(streams, StreamStarts(EVelloStickID.Yellow));
        RunSeconds(0.2f);
        Assert.Equal(restarted ? streams + 1 : streams, StreamStarts(EVelloStickID.Yellow));
        if (restarted) Assert.True(Sim(EVelloStickID.Yellow).Streaming);
        if (playing && !quitOpen)
        {
            c.Moves.Clear();
            Frames(1);
            Assert.Equal(4, c.Moves.Count);
        }
    }

    [Fact]
    public void Two_sticks_lost_and_one_back_keeps_play_held_under_the_notice_of_the_other()
    {
        var c = StartPlain(3);
        Play(c);
        // Blue is only dropped and comes back by itself during the wait below, while Orange is
        // switched off and stays away. The pause and the notice must therefore pass over to
        // Orange.
        DropAndWaitLost(EVelloStickID.Blue);
        Sim(EVelloStickID.Orange).SwitchOff();
        Assert.True(Engine.RunUntil(() => !Controller.IsStickConnect(EVelloStickID.Orange), Dt, 60));
        Assert.True(Engine.RunUntil(() => Controller.IsStickConnect(EVelloStickID.Blue), Dt, 60 * 12));
        Frames(1);
        Assert.True(Constants.bGamePause);
        Assert.StartsWith("<color=#FFFF00><오렌지> ", c.popupController!.stickPopText!.Text);
        c.Moves.Clear();
        Frames(2);
        Assert.Empty(c.Moves);
    }

    [Fact]
    public void The_back_button_hides_after_three_seconds_without_a_touch_and_a_touch_brings_it_back()
    {
        var c = StartPlain(1);
        Play(c);
        // 2.9 seconds and then 3.1 in total bracket the three-second limit from both sides.
        RunSeconds(2.9f);
        Assert.True(c.backBtn!.SceneObject.ActiveSelf);
        RunSeconds(0.2f);
        Assert.False(c.backBtn.SceneObject.ActiveSelf);
        // The press lasts one frame and is released for the next. The small touchDelayTIme
        // afterwards shows that the idle time started again from the touch.
        Input.Raw.Buttons[0] = true;
        Frames(1);
        Input.Raw.Buttons[0] = false;
        Frames(1);
        Assert.True(c.backBtn.SceneObject.ActiveSelf);
        Assert.True(c.touchDelayTIme < 0.1f);
    }

    [Fact]
    public void The_back_button_asks_to_quit_and_yes_disconnects_every_stick_and_returns_to_the_host()
    {
        var c = StartPlain(4);
        Play(c);
        c.backBtn!.Click();
        var pc = c.popupController!;
        Assert.True(pc.quitPoppup!.ActiveSelf);
        Assert.Equal("놀이를 그만할까요?", pc.quitText!.CurrentText);
        Assert.True(Constants.bGamePause);
        pc.YesButton();
        Assert.True(QuitController.instance.bQuit);
        // Yes raises bQuit at once, but disconnecting the sticks and calling the host take time,
        // so both are checked only after this wait.
        RunSeconds(0.6f);
        Assert.All(Colours, id => Assert.False(Sim(id).Connected));
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void Vibration_and_stream_requests_go_to_the_stick_of_the_colour()
    {
        var c = StartPlain(1);
        c.StickVibrator(EVelloStickID.Blue);
        c.StickIMUOn(EVelloStickID.Blue);
        c.StickVibrator(EVelloStickID.Green); // no stick: ignored
        RunSeconds(0.1f);
        Assert.Contains("#vi15050", Sim(EVelloStickID.Blue).ReceivedCommands);
        Assert.Contains(Logs.Lines, l => l.Message.StartsWith("StickIMUOnBlue:", StringComparison.Ordinal));
    }

    // Where the scene puts the pivot must not matter; the stream sends nothing (reads zero) for the
    // first frames of play.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(4f, -2f, 7f)]
    [InlineData(-3f, 0f, -1f)]
    public void A_swing_of_the_blue_stick_raises_one_move_event_with_index_zero(float x, float y, float z)
    {
        ConnectAndLeaveConnectScreen(2);
        var blue = Sim(EVelloStickID.Blue);
        // A starting angle other than zero keeps a real reading distinct from the zeros of the
        // first frames.
        blue.SetRotation(new Vector3(0, 5, 0));
        var c = ContentScene.Build<SwingContent>();
        foreach (var set in c.stickMoveSets) set!.rotPivot!.Transform.Position = new Vector3(x, y, z);
        Frames(1);
        Play(c);
        // Sends eleven angles including both ends, 0.05 seconds apart. From 5 to 40 it goes 5,
        // 8.5, 12 and so on up to 40, giving the content several frames to see each one.
        void Turn(float from, float to)
        {
            for (int i = 0; i <= 10; i++)
            {
                blue.SetRotation(new Vector3(0, from + (to - from) * i / 10f, 0));
                RunSeconds(0.05f);
            }
        }
        Turn(5, 5);     // the first sample takes the reference point
        Turn(5, 40);    // the first way out only sets the direction
        Assert.Empty(c.Swings);
        Turn(40, -30);  // turns back: armed at the turn, fires once past the threshold
        Assert.Equal(new[] { 0 }, c.Swings);
        Turn(-30, 30);  // and back again: one more
        Assert.Equal(new[] { 0, 0 }, c.Swings);
        // A small wobble within the threshold raises nothing.
        Turn(30, 25);
        // Five degrees out and five back reverse the direction twice, yet the count must stay at
        // two.
        Turn(25, 30);
        Assert.Equal(new[] { 0, 0 }, c.Swings);
    }

    [Fact]
    public void A_swing_content_with_records_missing_logs_once_and_keeps_playing()
    {
        ConnectAndLeaveConnectScreen(1);
        var c = ContentScene.Build<SwingContent>();
        // Keeps only the first record, so Yellow has none when its turn comes. Half a second of
        // play meets the gap on many frames, which is why a single log line proves the message is
        // not repeated.
        c.stickMoveSets = c.stickMoveSets.Take(1).ToArray();
        Frames(1);
        Play(c);
        RunSeconds(0.5f);
        Assert.Equal(1, Logs.Lines.Count(l => l.Message.StartsWith("no swing record with pivots for Yellow", StringComparison.Ordinal)));
    }

    [Fact]
    public void Instance_is_the_content_controller_of_the_scene()
    {
        var c = StartPlain(1);
        Assert.Same(c, ContentMainController.Instance);
    }
}
