/*
 * Walks the renewal scene from guide to play, through the menu and leave questions, and from the
 * result page into a replay. RenewalFixture's Build connects the sticks and makes the scene, and
 * PressStart pages to the guide's end and clicks start. The recording subclasses count each init
 * and GameStart, so a pair such as (2, 2) proves one full restart after the first start. Play and
 * pause are static flags in Constants, which the tests read and sometimes set. The last class
 * checks the common UI on its own, without a main controller.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Kesh;

/// <summary>The renewal skeleton's flow: guide, start, play, quit or menu question, result and replay.</summary>
public sealed class RenewalSkeletonTests : RenewalFixture
{
    /// <summary>
    /// Ages 3, 4 and 5 give levels 0, 1 and 2. This is no plain clamp: 8 becomes age 3, but 2 stays
    /// 2 at level 0, and text that is not a number gives age 0.
    /// </summary>
    [Theory]
    [InlineData("3", 3, 0)]
    [InlineData("4", 4, 1)]
    [InlineData("5", 5, 2)]
    [InlineData("8", 3, 0)]
    [InlineData("abc", 0, 0)]
    [InlineData("2", 2, 0)]
    public void The_launch_age_gives_the_level(string ageText, int age, int level)
    {
        Build(1, age: ageText);
        Assert.Equal(age, Main.age);
        Assert.Equal(level, Main.gameLevel);
        Assert.Equal(6f, Camera.Main!.OrthographicSize);
    }

    [Fact]
    public void The_guide_start_plays_the_music_starts_the_sticks_and_the_content_and_shows_the_back_button()
    {
        Build(2);
        Assert.False(Constants.bGamePlay);
        Assert.True(Guide.SceneObject.ActiveSelf);
        Assert.False(Ui.backBtn!.SceneObject.ActiveSelf);
        Assert.False(Result.SceneObject.ActiveSelf);
        Assert.False(Popups.SceneObject.ActiveSelf);
        Assert.Same(StickEvent.instance, Controller.p_pEventVelloStickAction);
        Assert.Equal(2, Sets.StickConnectCount);
        // These slots count from zero, unlike stick ids: two sticks fill slots 0 and 1.
        Assert.Equal(new[] { true, true, false, false }, Sets.IsConnectedStick);
        // Counted before the start, so only the stream command that pressing start causes is
        // measured.
        int streams = Sim(EVelloStickID.Blue).ReceivedCommands.Count(c => c.StartsWith("#im", StringComparison.Ordinal));

        PressStart();
        Assert.False(Guide.SceneObject.ActiveSelf);
        Assert.True(Ui.bgmAudioSource!.IsPlaying && Ui.bgmAudioSource.Loop);
        Assert.Equal((1, 1), (PlayCtl.Inits, Main.Starts));
        Assert.True(Constants.bGamePlay);
        Assert.True(Ui.backBtn.SceneObject.ActiveSelf);
        Frames(2);
        Assert.Equal(streams + 1, Sim(EVelloStickID.Blue).ReceivedCommands.Count(c => c.StartsWith("#im", StringComparison.Ordinal)));
        RunSeconds(1f);
        // The two frames above count as play time too, so the range reaches a little over one
        // second.
        Assert.InRange(Main.gamePlayTime, 0.95f, 1.1f);
    }

    [Fact]
    public void The_touch_timer_stands_still_under_a_popup_and_the_back_button_hides_after_three_seconds_of_play()
    {
        Build(1);
        PressStart();
        RunSeconds(2f);
        Ui.onClickQuitButton();
        Assert.True(Constants.bGamePause);
        // The timer is held at about 2 seconds while the question is open; the 1.1 seconds after
        // the answer take it past 3 and hide the button.
        float held = Main.touchDelayTime;
        RunSeconds(3f);
        Assert.Equal(held, Main.touchDelayTime);
        Assert.True(Ui.backBtn!.SceneObject.ActiveSelf);
        Popups.NoButton();
        RunSeconds(1.1f);
        Assert.False(Ui.backBtn.SceneObject.ActiveSelf);
        // A raw press for one frame stands for a touch anywhere: it shows the back button again
        // and sets the timer back to zero.
        Input.Raw.Buttons[0] = true;
        Frames(1);
        Input.Raw.Buttons[0] = false;
        Frames(1);
        Assert.True(Ui.backBtn.SceneObject.ActiveSelf);
        Assert.True(Main.touchDelayTime < 0.1f);
    }

    [Fact]
    public void The_menu_question_restarts_the_content_and_closes_the_popups()
    {
        Build(1);
        PressStart();
        RunSeconds(1f);
        // IsQuit chooses what yes does. While false, the back button asks the menu question and
        // yes restarts the content; after setQuit the same button asks to leave.
        Assert.False(Ui.IsQuit);
        UISystem.SimulateClick(Ui.backBtn!.SceneObject);
        Assert.True(Popups.quitPoppup!.ActiveSelf);
        Assert.Equal(CommonUIController.c_strMenuQuestion, Popups.quitText!.SceneObject.GetComponent<UILabel>()!.Text);
        Popups.YesButton();
        Assert.False(Popups.quitPoppup.ActiveSelf);
        Assert.False(Constants.bGamePause);
        // One init and start came from the guide and one from yes; the no further down must leave
        // the count at 2.
        Assert.Equal((2, 2), (PlayCtl.Inits, Main.Starts));
        Assert.Equal(0f, Main.gamePlayTime);
        Assert.False(QuitController.instance.bQuit);

        // No closes the question and play goes on.
        Ui.onClickQuitButton();
        Popups.NoButton();
        Assert.False(Popups.quitPoppup.ActiveSelf);
        Assert.Equal(2, Main.Starts);
    }

    [Fact]
    public void The_leave_question_disconnects_the_motion_sets_sticks_and_hands_over_to_the_quit_controller()
    {
        Build(2);
        PressStart();
        Ui.setQuit();
        Ui.onClickQuitButton();
        Assert.Equal("놀이를 그만할까요?", Popups.quitText!.CurrentText);
        Popups.YesButton();
        Assert.True(QuitController.instance.bQuit);
        // Leaving takes many frames, so each wait has a step limit: first both sticks disconnect,
        // then the host is asked to quit once.
        Assert.True(StickPlay.Platform.Engine.RunUntil(() => !Controller.IsStickConnect(EVelloStickID.Blue) && !Controller.IsStickConnect(EVelloStickID.Yellow), Dt, 120));
        Assert.True(StickPlay.Platform.Engine.RunUntil(() => HostFake.KorvuQuitCount == 1, Dt, 200));
    }

    [Fact]
    public void Replay_from_the_result_page_hides_it_again_and_counts_play_time_from_zero()
    {
        Build(1);
        PressStart();
        RunSeconds(2f);
        // Ends play by hand and shows the result page directly, so the replay button must itself
        // set bGamePlay again.
        Constants.bGamePlay = false;
        Result.SceneObject.SetActive(true);
        UISystem.SimulateClick(Result.ReplayButton!.SceneObject);
        Assert.Equal((2, 2), (PlayCtl.Inits, Main.Starts));
        Assert.False(Result.SceneObject.ActiveSelf);
        Assert.Equal(0f, Main.gamePlayTime);
        Assert.True(Constants.bGamePlay);
    }
}

/// <summary>A common UI without a main controller in its scene wires nothing.</summary>
public sealed class RenewalWithoutMainTests : EngineTest
{
    [Fact]
    public void Without_a_main_controller_the_common_ui_wires_nothing_and_leaves_its_objects_alone()
    {
        using var logs = Log.Capture();
        var back = new SceneObject("Back");
        back.AddComponent<UIBox>();
        var ui = new SceneObject("UI").AddComponent<CommonUIController>();
        ui.backBtn = back.AddComponent<UIButton>();
        // Enough frames for start-up work to run. In a full scene the back button is hidden by
        // then, so finding it active shows that nothing was touched.
        Frames(3);
        Assert.Empty(ui.backBtn.OnClick);
        Assert.True(back.ActiveSelf);
        Assert.Null(ui.resultPage);
    }
}
