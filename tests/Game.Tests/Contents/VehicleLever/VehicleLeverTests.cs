/*
 * Plays the vehicle lever from launch to result with scripted sticks, reading the manager's public
 * state after each action. The usual path is LaunchWith, StartFromGuide, then Choose, which leaves
 * the introduction behind and the step at 1; each pull then adds one step, and three pulls make a
 * turn. Other tests leave that path on purpose: they press buttons out of turn, go back mid-play,
 * drop a stick or build a scene with too many steps. Time moves only through the engine's steps,
 * so the waits between pulls are part of each scenario.
 */
using StickPlay.Game.Contents.VehicleLever;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using static StickPlay.Game.Stick.EVelloStickID;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Tests.Contents.VehicleLever;

/// <summary>The vehicle lever launched by its code and played through with scripted sticks.</summary>
public sealed class VehicleLeverTests : VehicleLeverFixture
{
    /// <summary>
    /// One stick takes all four turns and pulls by circles; four sticks take one turn each and pull
    /// by tilting.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(4, false)]
    public void Four_turns_of_three_pulls_reach_the_result_with_a_stick_dropped_and_returned_then_restart_and_quit(int count, bool circles)
    {
        LaunchWith(count);
        StartFromGuide();
        Assert.Equal(GameTypeList.None, Mgr.m_GameTypeList);
        Choose(1);
        Assert.Equal(GameTypeList.Game2, Mgr.m_GameTypeList);
        Assert.True(Shown(Mgr.m_Game[1]));
        Assert.False(Shown(Mgr.m_SelectPop));
        var order = new List<int>();
        int pulls = 0;
        // Stick numbers start at 1, so 0 means that no turn is left. The same numbering explains
        // the - 1 on the crown index below.
        while (Mgr.m_NowStickNum != 0)
        {
            // The count within a turn is 0 only before its first pull, so each turn adds its stick
            // to the order once.
            if (Mgr.m_NowGameCount == 0) order.Add(Mgr.m_NowStickNum);
            Assert.True(Shown(Mgr.m_CrownImgList[Mgr.m_NowStickNum - 1]));
            // After four pulls the second turn is one pull in. The count must still be 1 after two
            // seconds without the stick, which shows that the drop neither ends nor restarts the
            // turn.
            if (pulls == 4)
            {
                // The turn waits for its stick while it is away, and goes on when it is back.
                var id = Turn;
                Stick(id).Drop();
                RunSeconds(2f);
                Assert.Equal(1, Mgr.m_NowGameCount);
                Stick(id).Return();
                RunSeconds(0.7f);
            }
            // A returned stick streams in distance mode, as a turn's stick does: its circles pull on.
            if (circles) CirclePull(); else TiltPull(pulls % 2 == 0);
            Assert.True(++pulls <= 12, "more than twelve pulls");
        }
        Assert.Equal(12, pulls);
        Assert.Equal(count == 1 ? [1, 1, 1, 1] : new[] { 4, 3, 2, 1 }, order);
        // Each bar counts the pulls of one turn, so a full bar reads 3.
        Assert.All(Mgr.m_SliderBar, b => Assert.Equal(3f, b.value));
        WaitForResult(10f);
        Assert.Equal(GameTypeList.None, Mgr.m_GameTypeList);
        Assert.Equal((int)Kesh_TransportMgr.eBGM.RESULT, Mgr.m_NowBgm);

        Replay();
        WaitFor(() => Shown(Mgr.m_SelectPop), 2f, "the choice popup again");
        Choose(2);
        // The introduction has played step 0 again, so a fresh game stands at step 1 with empty
        // bars, whatever the last one reached.
        Assert.Equal(1, Mgr.m_NowAniStep);
        Assert.All(Mgr.m_SliderBar, b => Assert.Equal(0f, b.value));

        // In play the back button goes back to the choice; from there it leaves the content.
        BackAndYes();
        WaitFor(() => Shown(Mgr.m_SelectPop) && !Mgr.m_IsGameStart, 2f, "the way back to the choice");
        // The first way back must stay inside the content, so the host has not yet been told to
        // quit; only leaving from the choice raises the count to 1.
        Assert.Equal(0, HostFake.KorvuQuitCount);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void Only_the_stick_whose_turn_it_is_pulls_and_a_pull_during_a_step_only_moves_the_lever()
    {
        LaunchWith(2);
        StartFromGuide();
        Choose(0);
        // With two sticks connected the higher id starts, so the first turn is Yellow's, number 2,
        // and Blue's tilt below must change nothing.
        Assert.Equal(2, Mgr.m_NowStickNum);
        Stick(Blue).TiltLeft();
        RunSeconds(0.5f);
        Assert.Equal((1, 0), (Mgr.m_NowAniStep, Mgr.m_NowGameCount));
        Assert.False(Mgr.m_IsAni);
        Mgr.PlayBtn(2);
        Assert.True(Mgr.m_IsAni);
        RunSeconds(0.3f);
        // The lever's progress is kept before the second pull. A smaller value one frame later
        // proves that the swing began again from its start, while the count stays at 1 because the
        // step was still running.
        float swung = Mgr.m_LeberAni!.GetCurrentStateInfo().NormalizedTime;
        Mgr.PlayBtn(2);
        Engine.Step(Dt);
        Assert.Equal("LeberAni", Mgr.m_LeberAni.GetCurrentStateInfo().Name);
        Assert.True(Mgr.m_LeberAni.GetCurrentStateInfo().NormalizedTime < swung, "the lever did not swing again");
        Assert.Equal(1, Mgr.m_NowGameCount);
        WaitReady();
        Assert.Equal(2, Mgr.m_NowAniStep);
    }

    [Fact]
    public void Once_a_vehicle_is_chosen_the_other_buttons_are_ignored_until_the_popup_opens_again()
    {
        LaunchWith(1);
        StartFromGuide();
        // The three presses come with no frame between them, so the first must lock the choice by
        // itself. Index 2 wins and gives Game3.
        Mgr.SelectGameBtn(2);
        Mgr.SelectGameBtn(0);
        Mgr.SelectGameBtn(1);
        Assert.Equal(GameTypeList.Game3, Mgr.m_GameTypeList);
        WaitFor(() => Mgr.m_IsGameStart, 10f, "play");
        // The ground of the third vehicle scrolls while play runs.
        float x = Mgr.m_Game3Land!.LocalPosition.X;
        RunSeconds(1f);
        Assert.True(Mgr.m_Game3Land.LocalPosition.X < x);
        // Past the scene's reset point it starts again from 0.
        Mgr.m_Game3Land.LocalPosition = Mgr.m_Game3Land.LocalPosition with { X = Mgr.m_LandResetPos + 0.001f };
        RunSeconds(0.1f);
        Assert.InRange(Mgr.m_Game3Land.LocalPosition.X, -0.2f, 0f);
    }

    [Fact]
    public void After_going_back_from_the_second_turn_the_first_pull_of_the_next_start_fills_the_first_bar()
    {
        LaunchWith(1);
        StartFromGuide();
        Choose(0);
        // Three pulls end the first turn and move both the turn and the bar index to 1. Going back
        // must clear these, or the next game's first pull would fill the second bar.
        for (int p = 0; p < 3; p++) TiltPull(p % 2 == 0);
        Assert.Equal((1, 1), (Mgr.m_StickOne, Mgr.m_NowSliderNum));
        BackAndYes();
        WaitFor(() => Shown(Mgr.m_SelectPop) && !Mgr.m_IsGameStart, 2f, "the way back to the choice");

        // The lever answers as soon as the introduction has run, before the turn's guide comes up.
        Choose(1);
        // The tilt comes straight after Choose, with no wait for the turn's guide, so the pull
        // meets the state exactly as the new start left it.
        Stick(Turn).TiltLeft();
        WaitReady();
        Assert.Equal(1, Mgr.m_NowGameCount);
        Assert.Equal([1f, 0f, 0f, 0f], Mgr.m_SliderBar.Select(b => b.value));
        for (int p = 1; p < 3; p++) TiltPull(p % 2 == 0);
        Assert.Equal((1, 1), (Mgr.m_StickOne, Mgr.m_NowSliderNum));
        Assert.Equal([3f, 0f, 0f, 0f], Mgr.m_SliderBar.Select(b => b.value));
    }

    [Fact]
    public void Going_back_during_the_introduction_stops_it_and_the_next_start_begins_afresh()
    {
        LaunchWith(1);
        StartFromGuide();
        // The button is tapped directly instead of through Choose, which would run past the
        // introduction that this test has to interrupt.
        Tap(Mgr.m_SelectBtns[0]!.SceneObject);
        WaitFor(() => Mgr.m_IsGameStart, 10f, "play");
        Assert.False(Mgr.m_IsLaberAni);
        Mgr.ThemeBack();
        Assert.True(Shown(Mgr.m_SelectPop));
        Assert.False(Shown(Mgr.m_GameUI));
        Assert.Equal(GameTypeList.None, Mgr.m_GameTypeList);
        // Five seconds give an introduction that was still running time to move the step on. It
        // must stay at 0 until the next choice, which then reaches step 1 as usual.
        RunSeconds(5f);
        Assert.Equal(0, Mgr.m_NowAniStep);
        Choose(1);
        Assert.Equal(1, Mgr.m_NowAniStep);
        Assert.Equal(0f, Mgr.m_SliderBar[0].value);
        TiltPull(true);
        Assert.Equal(2, Mgr.m_NowAniStep);
    }

    [Fact]
    public void Each_turn_buzzes_its_stick_and_starts_it_again_in_distance_mode_where_circles_pull()
    {
        LaunchWith(1);
        StartFromGuide();
        Choose(0);
        // Two turns of three pulls take the step from 1 to 7, as checked at the end. The wait
        // after them lets the third turn start its stick before the commands are read.
        for (int turn = 0; turn < 2; turn++)
            for (int p = 0; p < 3; p++) CirclePull();
        RunSeconds(1.2f);
        var sent = Stick(Blue).Sim.ReceivedCommands;
        var starts = sent.Where(c => c.StartsWith("#im", StringComparison.Ordinal)).ToList();
        // The game's start streams velocity; every turn's start, distance.
        Assert.Equal('1', starts[0][5]);
        Assert.All(starts.Skip(1), c => Assert.Equal('0', c[5]));
        Assert.True(starts.Count >= 3, string.Join(" ", starts));
        Assert.Equal(7, Mgr.m_NowAniStep);
    }

    [Fact]
    public void A_stick_back_from_a_drop_pulls_by_tilting_and_by_circles_at_once()
    {
        LaunchWith(1);
        StartFromGuide();
        Choose(0);
        CirclePull();
        Stick(Blue).Drop();
        // The stick returns in the first turn, after one pull. A circle then makes the second pull
        // and a tilt the third, which ends the turn and sets the count back to 0; the circle in
        // the next turn brings the step to 5.
        Stick(Blue).Return();
        RunSeconds(0.7f);
        CirclePull();
        Assert.Equal(3, Mgr.m_NowAniStep);
        TiltPull(true);
        Assert.Equal(0, Mgr.m_NowGameCount);
        RunSeconds(1.2f);
        CirclePull();
        Assert.Equal(5, Mgr.m_NowAniStep);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.6f)]
    public void In_distance_mode_slow_and_brisk_circles_pull_a_turn_through(float speed)
    {
        LaunchWith(1);
        StartFromGuide();
        Choose(0);
        // The second turn: its stick was started again in distance mode.
        for (int p = 0; p < 3; p++) TiltPull(p % 2 == 0);
        RunSeconds(1.2f);
        Assert.Equal('0', Stick(Blue).Sim.ReceivedCommands.Last(c => c.StartsWith("#im", StringComparison.Ordinal))[5]);
        int step = Mgr.m_NowAniStep;
        for (int p = 1; p <= 3; p++)
        {
            int tries = 0;
            // Slow circles may need several tries, so up to four are made for each pull. The loop
            // ends early once a step runs or has been counted; after four failures tries becomes 5
            // and the assert below reports the speed.
            while (Mgr.m_NowAniStep < step + p && !Mgr.m_IsAni && ++tries <= 4)
            {
                Stick(Blue).Step($"circle at {speed}", (s, t) => s.Circle(t, 1, false, StickGestures.CircleSecondsPerTurn, speed));
                RunSeconds(0.2f);
            }
            Assert.True(tries <= 4, $"four circles at speed {speed} made no pull");
            WaitReady();
        }
        Assert.Equal(step + 3, Mgr.m_NowAniStep);
    }

    [Fact]
    public void A_vehicle_with_more_steps_than_four_turns_can_pull_is_refused_when_the_scene_is_built()
    {
        // The errors are announced before the boot, because building the scene is what raises
        // them, one for each vehicle.
        ExpectError("vehicle 1 is refused");
        ExpectError("vehicle 2 is refused");
        ExpectError("vehicle 3 is refused");
        // Fourteen steps would need thirteen pulls after the introduction, one more than four
        // turns of three can give.
        Scenes.Register("VehicleLong", () => VehicleLeverScene.Build(VehicleLeverLayout.Default with { Steps = 14 }));
        Engine.Boot("VehicleLong");
        Engine.Step(Dt);
        Assert.All(Mgr.m_IsRefused, Assert.True);
        Assert.All(Mgr.m_SelectBtns, b => Assert.False(b!.Interactable));
        // Calling the handler directly goes round the disabled button, so this shows that the
        // handler itself turns a refused vehicle away.
        Mgr.SelectGameBtn(0);
        Assert.Equal(GameTypeList.None, Mgr.m_GameTypeList);
        Assert.False(Mgr.m_IsSelect);
    }

    [Fact]
    public void The_test_keys_pull_for_their_colour_only_with_the_developer_option()
    {
        LaunchWith(1);
        StartFromGuide();
        Choose(0);
        // It is Blue's turn, and R pulls for Blue. The first press is ignored with the option off;
        // with it on, Q still leaves the lever alone and R moves it.
        PressKey(Key.R);
        Assert.False(Mgr.m_IsAni);
        DeveloperOptions.TestKeys = true;
        PressKey(Key.Q);
        Assert.False(Mgr.m_IsAni);
        PressKey(Key.R);
        Assert.True(Mgr.m_IsAni);
    }
}
