/*
 * Drives the back button and the quit question of a Kesh game whose scene the fixture builds. A
 * touch shows the back button, and pressing it opens the question, which sets Clock.TimeScale to 0
 * and pauses the music. No sets both going again, while Yes quits or runs the back action,
 * depending on the popup type. MovieStandIn supplies a video player that needs no real movie, for
 * the test in which intro movies are paused.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using Type = Kesh_ExitPop.PopupType;

namespace StickPlay.Game.Tests.Kesh;

/// <summary>The back button and the quit question of a Kesh game, with its sticks connected and streaming.</summary>
public sealed class KeshQuitQuestionTests : KeshFixture
{
    /// <summary>
    /// Held for one frame and released for one, so that two calls in a row count as two separate
    /// presses. It costs two frames of game time.
    /// </summary>
    private void Touch()
    {
        Input.Raw.Buttons[0] = true;
        Engine.Step(Dt);
        Input.Raw.Buttons[0] = false;
        Engine.Step(Dt);
    }

    [Fact]
    public void The_quit_question_stops_game_time_and_the_music_until_no_and_then_both_go_on()
    {
        StartGame();
        Play();
        RunSeconds(1f);
        float musicAt = Game.Music!.Time;
        Assert.False(Game.Voice!.IsPlaying);
        Touch();
        Assert.True(Shown(Game.ExitBtn!.m_BackBtn));
        UISystem.SimulateClick(Game.ExitBtn.m_BackBtn!);

        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(Shown(Pop.m_QuitPoppup));
        Assert.Equal("놀이를 그만할까요?", Pop.m_QuitText!.CurrentText);
        Assert.True(Game.Music.IsPaused);
        float frozen = Clock.Time;
        int pings = Sent(EVelloStickID.Blue, "#bt");
        // The engine is still stepped for these three seconds; it is the time scale of 0 that
        // keeps the clock, the pings and the timeouts where they were.
        RunSeconds(3f);
        Assert.Equal(frozen, Clock.Time);
        // The stick link runs on game time: no ping goes out, and nothing timed out meanwhile.
        Assert.Equal(pings, Sent(EVelloStickID.Blue, "#bt"));
        Assert.True(Sticks.IsStickConnect(EVelloStickID.Blue) && Sticks.IsStickConnect(EVelloStickID.Yellow));
        Assert.True(Shown(Game.ExitBtn.m_BackBtn));

        UISystem.SimulateClick(Pop.m_QuitPoppup!.Transform.Find("NoButton")!.SceneObject);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(Shown(Pop.m_QuitPoppup));
        Assert.True(Game.Music.IsPlaying);
        // The music goes on from where it stopped; the listed source that was silent starts too.
        Assert.InRange(Game.Music.Time, musicAt, musicAt + 0.5f);
        Assert.True(Game.Voice.IsPlaying);
        Assert.False(QuitController.instance.bQuit);
        RunSeconds(0.5f);
        Assert.True(Clock.Time > frozen);
    }

    [Fact]
    public void Yes_leaves_through_the_quit_controller_with_time_running_again()
    {
        StartGame();
        Play();
        Game.ExitBtn!.ExitPopBtn();
        Assert.Equal(0f, Clock.TimeScale);
        UISystem.SimulateClick(Pop.m_QuitPoppup!.Transform.Find("YesButton")!.SceneObject);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(QuitController.instance.bQuit);
        Assert.False(Shown(Pop.m_QuitPoppup));
        // The click sets the flag at once, but the host is asked to quit some frames later, and
        // exactly once.
        Assert.True(Engine.RunUntil(() => HostFake.KorvuQuitCount == 1, Dt, 200));
        // Both sticks reported their loss on the way out, but no lost-stick notice came up.
        Assert.False(Shown(Pop.stickConnectPopup));
    }

    [Theory]
    [InlineData(Type.Quit, "놀이를 그만할까요?")]
    [InlineData(Type.YesOrNo, "주제 고르기로 돌아갈까요?")]
    [InlineData(Type.Notice, null)]
    public void The_back_button_asks_the_question_of_its_type(Type type, string? question)
    {
        // Has to be set before StartGame, because the scene reads it while it builds the back
        // button.
        BackType = type;
        StartGame(1);
        int backs = 0;
        Game.ExitBtn!.backplayend = () => backs++;
        Game.ExitBtn.ExitPopBtn();
        Assert.Equal(question != null, Shown(Pop.m_QuitPoppup));
        Assert.Equal(question != null ? 0f : 1f, Clock.TimeScale);
        // A null question stands for a type that asks nothing: no popup appears and time keeps
        // running, so there is no answer to test.
        if (question == null) return;
        Assert.Equal(question, Pop.m_QuitText!.CurrentText);
        Pop.YesButton();
        // Yes runs backplayend for the theme question and sets the quit flag for the quit
        // question, not both.
        Assert.Equal(type == Type.YesOrNo ? 1 : 0, backs);
        Assert.Equal(type == Type.Quit, QuitController.instance.bQuit);
    }

    [Fact]
    public void The_theme_question_pauses_intro_movies_once_and_no_resumes_them_through_the_game()
    {
        BackType = Type.YesOrNo;
        StartGame(1);
        var movie = new MovieStandIn();
        var btn = Game.ExitBtn!;
        btn.m_media = [movie.Player];
        int resumed = 0;
        btn.backplayNo = () => { resumed++; movie.Player.Play(); };

        btn.ExitPopBtn();
        Assert.True(movie.Player.IsPaused);
        // Opening the question takes the resume action out of the button, so it serves one
        // question and must be set again for the next.
        Assert.Null(btn.backplayNo);
        Pop.NoButton();
        Assert.Equal(1, resumed);
        Assert.True(movie.Player.IsPlaying);

        // Asked again without a new resume action: the movie plays on, and No runs nothing.
        btn.ExitPopBtn();
        // With no resume action nothing could start the movie again, so it must not be paused this
        // time.
        Assert.True(movie.Player.IsPlaying);
        Assert.Equal("주제 고르기로 돌아갈까요?", Pop.m_QuitText!.CurrentText);
        Pop.NoButton();
        Assert.Equal(1, resumed);
        Assert.Equal(1f, Clock.TimeScale);
        movie.Dispose();
    }

    [Fact]
    public void A_touch_shows_the_back_button_for_three_seconds_of_game_time_and_more_touches_do_not_extend_it()
    {
        StartGame(1);
        var back = Game.ExitBtn!.m_BackBtn!;
        Assert.False(back.ActiveSelf);
        Touch();
        Assert.True(back.ActiveSelf);
        RunSeconds(2f);
        Touch();
        // About 2.8 seconds after the first touch the button is still there, and 0.3 seconds later
        // it is gone. If the second touch had restarted the count, more than 2 seconds would be
        // left.
        RunSeconds(0.8f);
        Assert.True(back.ActiveSelf);
        RunSeconds(0.3f);
        Assert.False(back.ActiveSelf);
        Assert.Equal(3f, Game.ExitBtn.m_BackBtnTime);

        // While time is stopped the countdown stands still.
        Touch();
        Clock.TimeScale = 0f;
        RunSeconds(5f);
        Assert.True(back.ActiveSelf);
        Clock.TimeScale = 1f;
        RunSeconds(3.1f);
        Assert.False(back.ActiveSelf);
    }
}

/// <summary>A video player on a stand-in decoder over a movie file in a temporary place.</summary>
internal sealed class MovieStandIn : IDisposable
{
    private readonly Func<string, IVideoDecoder?>? _decoder = VideoPlayer.DecoderFactory;
    public readonly string File;
    public readonly VideoPlayer Player;

    public MovieStandIn(string? file = null)
    {
        File = file ?? Path.Combine(Path.GetTempPath(), "kesh-movie-" + Guid.NewGuid().ToString("N") + ".mp4");
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllBytes(File, [0]);
        VideoPlayer.DecoderFactory = _ => new Still();
        Player = new SceneObject("Intro").AddComponent<VideoPlayer>();
        Player.Play("file://" + File);
    }

    private sealed class Still : IVideoDecoder
    {
        public int Width => 2;
        public int Height => 2;
        public float Length => 60f;
        /// <summary>
        /// Leaves the pixel buffer as it is and goes by time alone: a new frame below 60 seconds,
        /// the end from 60 on.
        /// </summary>
        public VideoFrame ReadFrame(float time, byte[] rgba) => time < Length ? VideoFrame.New : VideoFrame.End;
        public void Dispose() { }
    }

    public void Dispose()
    {
        VideoPlayer.DecoderFactory = _decoder;
        try { System.IO.File.Delete(File); } catch (IOException) { }
    }
}
