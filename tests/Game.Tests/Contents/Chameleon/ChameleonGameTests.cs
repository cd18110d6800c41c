/*
 * Plays the launched chameleon game and checks its state after scripted gestures and stretches of
 * game time. Tests launch first, because the manager exists only in the running scene, and pass
 * the guide when they need the colour phase. From there a stage runs from colour steps through
 * bugs to the move to the next stage, and after the last one come the hearts and the boards. Some
 * tests call the manager directly, to reach a board without playing or to send several swings at
 * once.
 */
using ChameleonGame;
using StickPlay.Game.Contents.Chameleon;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Chameleon;

/// <summary>The chameleon's rules as the launched game plays them: steps, step backs, catches, time-outs, hearts and boards.</summary>
public sealed class ChameleonGameTests : ChameleonFixture
{
    /// <summary>
    /// Ages above 5, an empty age and one that is not a number all play at the level of age 5.
    /// </summary>
    [Theory]
    [InlineData("3", 3, 20f)]
    [InlineData("4", 5, 30f)]
    [InlineData("5", 8, 40f)]
    [InlineData("6", 8, 40f)]
    [InlineData("", 8, 40f)]
    [InlineData("x", 8, 40f)]
    public void The_age_of_the_launch_sets_the_steps_and_the_bug_phase(string age, int steps, float seconds)
    {
        Launch(sticks: 4, age: age);
        // This number is the count of steps still to make: it falls with each step and rises again
        // when one is undone.
        Assert.Equal(steps, Mgr.m_ColorCurrentNum);
        StartFromGuide();
        Assert.Equal(steps, StepToColour());
        float bugTime = 0;
        // No bug is caught here, so the phase runs for its full time. It is measured in slices of
        // 0.1 seconds, which is why the range below has some slack; the limit of 60 keeps a phase
        // that never ends from hanging the test.
        while (Mgr.m_IsBugTime && bugTime < 60f)
        {
            RunSeconds(0.1f);
            bugTime += 0.1f;
        }
        Assert.InRange(bugTime, seconds - 0.2f, seconds + 0.3f);
        WaitForColourPhase(1);
        // The turn passes from stick 4 in the first stage to stick 3 in the second.
        Assert.Equal(3, Mgr.m_PlayerNum);
    }

    public enum Gesture { Lift, TiltLeft, TiltRight, Press }

    [Theory]
    [InlineData(Gesture.Lift)]
    [InlineData(Gesture.TiltLeft)]
    [InlineData(Gesture.TiltRight)]
    [InlineData(Gesture.Press)]
    public void A_lift_a_tilt_or_a_press_of_the_player_steps_the_colour_and_another_stick_changes_nothing(Gesture gesture)
    {
        Launch(sticks: 4, age: "5");
        StartFromGuide();
        // It is Green's turn, so Blue's gesture must leave the count at 0. Green then makes the
        // same gesture, which shows that the stick was refused and not the gesture.
        Do(Stick(EVelloStickID.Blue), gesture);
        RunSeconds(1f);
        Assert.Equal(0, Mgr.m_NextCount);
        Do(Stick(EVelloStickID.Green), gesture);
        WaitFor(() => Mgr.m_NextCount == 1 && !Mgr.m_IsColorClick, 3f, "one colour step");
        Assert.Equal(7, Mgr.m_ColorCurrentNum);
        Assert.True(Mgr.m_MaleColor!.GetComponent<Renderer>()!.Material!.GetFloat(Material.Saturation) < 1f);
    }

    private static void Do(Fixture.StickHand hand, Gesture gesture)
    {
        switch (gesture)
        {
            case Gesture.Lift: hand.Lift(); break;
            case Gesture.TiltLeft: hand.TiltLeft(); hand.Rest(); break;
            case Gesture.TiltRight: hand.TiltRight(); hand.Rest(); break;
            default: hand.Click(); break;
        }
    }

    [Fact]
    public void After_a_stick_is_lost_and_back_its_press_still_steps_the_colour()
    {
        Launch(sticks: 4, age: "4");
        StartFromGuide();
        Stick(EVelloStickID.Green).Drop();
        WaitFor(() => Pop.stickConnectPopup!.ActiveInHierarchy, 3f, "the stick notice");
        Stick(EVelloStickID.Green).Return();
        WaitFor(() => !Pop.stickConnectPopup!.ActiveInHierarchy, 5f, "the notice to go");
        RunSeconds(0.6f);
        Stick(EVelloStickID.Green).Click();
        WaitFor(() => Mgr.m_NextCount == 1 && !Mgr.m_IsColorClick, 3f, "the step of the press");
        // The lift follows the press to show that both kinds of input work after the reconnection,
        // each adding one step.
        Stick(EVelloStickID.Green).Lift();
        WaitFor(() => Mgr.m_NextCount == 2 && !Mgr.m_IsColorClick, 3f, "the step of the lift");
    }

    [Fact]
    public void Swings_during_a_step_are_dropped_and_none_counts_after_the_last()
    {
        Launch(sticks: 4, age: "3");
        StartFromGuide();
        // Three swings arrive with no time between them. The first starts a step and the other two
        // find it running, so they are dropped, not queued, and the count ends at 1.
        Mgr.ColorChangeCheck(4);
        Mgr.ColorChangeCheck(4);
        Mgr.ColorChangeCheck(4);
        WaitFor(() => !Mgr.m_IsColorClick, 3f, "the step to end");
        Assert.Equal(1, Mgr.m_NextCount);
        // Makes the two steps left of the three for age 3, which starts the bug phase; a further
        // swing by the same player must then leave the count alone.
        StepToColour();
        Assert.Equal(3, Mgr.m_NextCount);
        Mgr.ColorChangeCheck(4);
        RunSeconds(1f);
        Assert.Equal(3, Mgr.m_NextCount);
    }

    [Fact]
    public void Ten_seconds_without_a_swing_undo_one_step_and_at_zero_nothing_more()
    {
        Launch(sticks: 4, age: "5");
        StartFromGuide();
        // Each lift waits for its step to end, as a swing during a step would be dropped and the
        // count would not reach 2.
        Stick(EVelloStickID.Green).Lift();
        WaitFor(() => !Mgr.m_IsColorClick, 3f, "the first step");
        Stick(EVelloStickID.Green).Lift();
        WaitFor(() => !Mgr.m_IsColorClick && Mgr.m_NextCount == 2, 3f, "the second step");
        // The checks stand on both sides of the ten seconds: still 2 steps after 9.5 and 1 after
        // 10.5.
        RunSeconds(9.5f);
        Assert.Equal(2, Mgr.m_NextCount);
        RunSeconds(1f);
        Assert.Equal(1, Mgr.m_NextCount);
        // The idle clock starts again once the step back has run (about half a second).
        RunSeconds(9.5f);
        Assert.Equal(1, Mgr.m_NextCount);
        // This makes 11 seconds since the last check that saw a change, enough for the step back
        // to finish and ten more idle seconds to pass.
        RunSeconds(1.5f);
        Assert.Equal(0, Mgr.m_NextCount);
        Assert.Equal(8, Mgr.m_ColorCurrentNum);
        RunSeconds(2f);
        var tint = Mgr.m_MaleColor!.GetComponent<Renderer>()!.Material!.GetColor(Material.ColorTint);
        Assert.True(ChameleonRules.SameColour(tint, Mgr.m_DefultColor), $"the chameleon is not back in its own colour: {tint}");
        // A further idle period at zero must neither take the count below 0 nor end the colour
        // phase.
        RunSeconds(11f);
        Assert.Equal(0, Mgr.m_NextCount);
        Assert.True(Mgr.m_IsColorTime);
    }

    [Fact]
    public void A_bug_is_caught_only_from_two_seconds_after_it_came_and_only_once()
    {
        Launch(sticks: 4, age: "3");
        StartFromGuide();
        StepToColour();
        WaitFor(() => Mgr.m_Bug.IsAlive(), 5f, "the first bug");
        var bug = Mgr.m_Bug!;
        // At 1.8 seconds the bug cannot be caught yet. The early try must not be remembered
        // either: a second later the bug is catchable and the count is still 0.
        RunSeconds(1.8f);
        Mgr.AttackCheck(4);
        RunSeconds(1f);
        Assert.Equal(0, Mgr.m_BugGetCount);
        Assert.True(bug.m_ButSet);
        // Stick 3 is not the player of this stage, so its try counts for nothing even though the
        // bug is now catchable.
        Mgr.AttackCheck(3);
        RunSeconds(0.6f);
        Assert.Equal(0, Mgr.m_BugGetCount);
        // The second call comes while the first catch is still running and must not add another
        // bug.
        Mgr.AttackCheck(4);
        Mgr.AttackCheck(4);
        RunSeconds(0.6f);
        Assert.Equal(1, Mgr.m_BugGetCount);
        Assert.True(Mgr.m_UIBugList[0]!.ActiveSelf);
        Assert.Equal("1", Mgr.m_BugCountLabel!.Text);
        // After the catch sequence and before the caught bug is removed it is still the live bug: it must not count again.
        WaitFor(() => !Mgr.m_BugAttack, 3f, "the catch to end");
        Assert.True(bug.IsAlive());
        Mgr.AttackCheck(4);
        RunSeconds(0.5f);
        Assert.Equal(1, Mgr.m_BugGetCount);
        WaitFor(() => Mgr.m_Bug.IsAlive() && Mgr.m_Bug != bug, 3f, "the next bug");
    }

    [Fact]
    public void A_stage_whose_stick_is_absent_ends_after_180_seconds()
    {
        Launch(sticks: 4, age: "4");
        StartFromGuide();
        // The stage's clock keeps running while the notice for the lost stick is up. After 177
        // seconds the stage is still on its colours; 3 more bring it past the limit, and it moves
        // on without a bug phase.
        Stick(EVelloStickID.Green).Drop();
        Assert.True(Pop.stickConnectPopup!.ActiveInHierarchy);
        Assert.Equal(4, Mgr.m_PlayerNum);
        RunSeconds(177f);
        Assert.True(Mgr.m_IsColorTime);
        Assert.Equal(0, Mgr.m_ColorListNum);
        RunSeconds(3f);
        Assert.True(Mgr.m_IsMove);
        WaitForColourPhase(1);
        Assert.Equal(3, Mgr.m_PlayerNum);
    }

    [Fact]
    public void Seven_boards_take_seven_rounds_and_an_eighth_is_not_recorded()
    {
        Launch(sticks: 4, age: "3");
        for (int round = 1; round <= 8; round++)
        {
            Mgr.TeamResultPop(round * 2);
            // Boards are indexed from 0, so after round 1 the button to look for is on board 1,
            // the next team's. The condition also keeps the index within the seven boards.
            if (round < 7) Assert.True(Mgr.m_TeamListUI[round].m_ResultBtn!.ActiveSelf, $"board {round} does not offer the next team");
        }
        Assert.Equal(7, Mgr.m_TeamNum);
        // The eighth round's 16 is missing, and the seven earlier counts stay as they were.
        Assert.Equal([2, 4, 6, 8, 10, 12, 14], Mgr.m_BugCountList);
        Assert.All(Mgr.m_TeamListUI, b => Assert.False(b.m_ResultBtn!.ActiveSelf));
        RunSeconds(3.5f);
        var last = Mgr.m_TeamListUI[6];
        Assert.Equal("14", last.m_CountLabel!.Text);
        // The pictures stop at ten while the label gives the full 14.
        Assert.Equal(10, last.m_CountImg.Count(i => i!.ActiveSelf));

        Mgr.TeamEndPop();
        var end = Mgr.m_TeamEndPop!;
        Assert.True(end.m_ResultType3!.ActiveSelf);
        Assert.Equal(7, end.m_TeamEndBroadList.Count);
        Assert.Equal(10, end.m_TeamEndBroadList[6].m_CountImgs.Count(i => i!.ActiveSelf));
        Assert.Equal("14", end.m_TeamEndBroadList[6].m_LabelCount!.Text);
        // Opening the comparison sets the team number back to 0, though the lines already built
        // keep their counts.
        Assert.Equal(0, Mgr.m_TeamNum);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_comparison_uses_the_layout_of_its_number_of_teams(int teams)
    {
        Launch(sticks: 4, age: "3");
        for (int i = 0; i < teams; i++) Mgr.TeamResultPop(i + 3);
        Mgr.TeamEndPop();
        var end = Mgr.m_TeamEndPop!;
        Assert.Equal(teams == 1, end.m_ResultType1!.ActiveSelf);
        // One team has a layout of its own, two to four share the second, and five or more use the
        // third.
        Assert.Equal(teams is > 1 and < 5, end.m_ResultType2!.ActiveSelf);
        Assert.Equal(teams >= 5, end.m_ResultType3!.ActiveSelf);
        Assert.Equal(teams, end.m_TeamEndBroadList.Count);
        // Each line takes the animal picture of its team number, counted from 1: with four teams,
        // pictures 1 to 4 in that order. Entry 0 is not expected on any line.
        Assert.Equal(Enumerable.Range(1, teams).Select(n => end.m_TeamEndBroadList[0].m_AnimalImgs[n]), end.m_TeamEndBroadList.Select(l => l.m_AnimalImg!.Sprite));
        if (teams == 1) Assert.Equal(3, end.m_Type1_Img_Counts.Count(i => i!.ActiveSelf));
    }

    [Theory]
    [InlineData(9, 9)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]
    [InlineData(23, 10)]
    public void A_single_teams_comparison_writes_the_same_count_as_its_line_and_stops_the_pictures_at_ten(int bugs, int pictures)
    {
        Launch(sticks: 4, age: "3");
        Mgr.TeamResultPop(bugs);
        Mgr.TeamEndPop();
        var end = Mgr.m_TeamEndPop!;
        // The invariant culture keeps the expected text the same whatever the language settings of
        // the machine.
        var text = bugs.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(text, end.m_Type1_Label_Counts!.Text);
        Assert.Equal(text, Assert.Single(end.m_TeamEndBroadList).m_LabelCount!.Text);
        Assert.Equal(pictures, end.m_Type1_Img_Counts.Count(i => i!.ActiveSelf));
        Assert.Equal(pictures, end.m_TeamEndBroadList[0].m_CountImgs.Count(i => i!.ActiveSelf));
    }

    [Fact]
    public void Hearts_tint_the_male_then_the_female_the_same_colour_once_and_five_live_at_most()
    {
        Launch(sticks: 4, age: "3");
        var male = Mgr.m_MaleColor!.GetComponent<Renderer>()!;
        var female = Mgr.m_FemaleColor!.GetComponent<Renderer>()!;
        // The first colour of stage 0 is expected on the male and the first of stage 1 on the
        // female.
        var green = Mgr.m_ColorList[0].m_NextColor[0];
        var orange = Mgr.m_ColorList[1].m_NextColor[0];
        Mgr.Heart1();
        Assert.Equal(green, male.Material!.GetColor(Material.ColorTint));
        Assert.Equal(0.5f, male.Material.GetFloat(Material.Saturation));
        Assert.Equal(1, Mgr.m_NumCase);
        // Repeating the same heart changes nothing: the case number stays at 1, so the next
        // different heart still goes to the female and brings it back to 0.
        Mgr.Heart1();
        Assert.Equal(1, Mgr.m_NumCase);
        Mgr.Heart2();
        Assert.Equal(orange, female.Material!.GetColor(Material.ColorTint));
        Assert.Equal(0f, female.Material.GetFloat(Material.Saturation));
        Assert.Equal(0, Mgr.m_NumCase);
        RunSeconds(0.6f);
        // Three calls leave two hearts, since the repeated one added none.
        Assert.Equal(2, Mgr.m_HeartList.Count);
        for (int i = 0; i < 6; i++)
        {
            // Six hearts are sent 0.55 seconds apart, and the list must hold five afterwards.
            Mgr.Heart3();
            RunSeconds(0.55f);
        }
        Assert.Equal(5, Mgr.m_Heart_Y_List.Count);
        RunSeconds(6f);
        Assert.Empty(Mgr.m_Heart_Y_List);
        // The flags outlive the hearts: the list has emptied, but all three stay set.
        Assert.True(Mgr.m_IsHeart1 && Mgr.m_IsHeart2 && Mgr.m_IsHeart3);
    }

    [Fact]
    public void The_camera_rig_stays_put_sideways_while_told_both_to_move_and_to_come_back()
    {
        Launch(sticks: 4, age: "3");
        MoveCam.MoveCamPosX = 0.1f;
        Mgr.m_IsCamMove = true;
        Mgr.m_IsCamBack = true;
        RunSeconds(1f);
        // With both flags set the position must not drift. Once only the move is left, one second
        // takes it from 0.1 to about 0.15.
        Assert.Equal(0.1f, MoveCam.MoveCamPosX, 5);
        Mgr.m_IsCamBack = false;
        RunSeconds(1f);
        Assert.InRange(MoveCam.MoveCamPosX, 0.14f, 0.16f);
    }

    [Fact]
    public void The_end_scene_waits_for_a_heart_and_its_button_ends_the_round_without_one()
    {
        Launch(sticks: 4, age: "3");
        StartFromGuide();
        for (int stage = 0; stage < ChameleonRules.Stages; stage++)
        {
            WaitForColourPhase(stage);
            // Leaves each stage as soon as it starts, so no bug is caught and the round must be
            // recorded as 0.
            Mgr.NextMove();
        }
        WaitFor(() => Mgr.m_HeartTime, 60f, "the heart scene");
        Assert.True(Mgr.m_PlayEndPop!.ActiveSelf);
        RunSeconds(30f);
        Assert.True(Mgr.m_HeartTime);
        Assert.False(Mgr.m_TeamResultPop!.ActiveSelf);
        Tap("ResultOpenBtn");
        // The round's reset gives the male body its own colour back, not white.
        Assert.Equal(Mgr.m_DefultColor, Mgr.m_MaleColor!.GetComponent<Renderer>()!.Material!.Color);
        Assert.NotEqual(Color.White, Mgr.m_DefultColor);
        Assert.True(Mgr.m_TeamResultPop!.ActiveSelf);
        Assert.Equal([0], Mgr.m_BugCountList);
        Assert.False(Mgr.m_HeartTime);
        Assert.False(Mgr.m_GamePlay!.ActiveSelf);
        // The round was ended by the button; waiting on shows that nothing ends it a second time
        // and adds another count.
        RunSeconds(15f);
        Assert.Single(Mgr.m_BugCountList);
        // The next team's button must also undo the end scene's camera, or the new round would be
        // seen with the wrong field of view.
        Tap(Mgr.m_TeamListUI[1].m_ResultBtn!);
        WaitForColourPhase(0);
        Assert.False(Mgr.m_IsEndCam);
        Assert.Equal(35f, Camera.Main!.FieldOfView);
    }

    [Fact]
    public void The_test_keys_step_and_send_hearts_only_with_the_developer_option()
    {
        Launch(sticks: 4, age: "3");
        StartFromGuide();
        PressKey(Key.Q);
        PressKey(Key.Alpha2);
        RunSeconds(1f);
        Assert.Equal(0, Mgr.m_NextCount);
        Assert.False(Mgr.m_IsHeart2);
        // The option is static and outlasts the scene; the fixture's Dispose turns it off again
        // for the tests that follow.
        DeveloperOptions.TestKeys = true;
        PressKey(Key.Q);
        WaitFor(() => Mgr.m_NextCount == 1 && !Mgr.m_IsColorClick, 3f, "the step of the Q key");
        PressKey(Key.Alpha2);
        // The heart key takes effect even in the colour phase, well before the heart scene.
        Assert.True(Mgr.m_IsHeart2);
    }

    [Fact]
    public void Missing_scene_data_is_logged_once_and_the_game_goes_on()
    {
        Launch(sticks: 4, age: "3");
        ExpectError("the scene lacks bug templates");
        // The templates are emptied after the launch but before the guide is left, so the first
        // bug phase already finds none.
        Mgr.m_Bugs = [];
        Assert.False(Mgr.CheckScene());
        StartFromGuide();
        StepToColour();
        // Longer than the 20 seconds of the bug phase at age 3: with no bug to catch, the phase
        // must still run out and lead to the next stage.
        RunSeconds(25f);
        Assert.Equal(0, Mgr.m_BugGetCount);
        WaitForColourPhase(1);
    }
}
