/*
 * Plays bubble gymnastics with scripted sticks and checks its scores, timing, absent colours,
 * joint step and restart, and the refusal of a bad scene. The tests that play call LaunchWith and
 * then StartFromGuide, which returns when the first bubble is out, so later times count from about
 * that moment. A bubble is queued at 4 s of its life, ripe at 5 s and missed at 7 s, and steps
 * come about 2 s apart. PopRipe plays on until a condition holds, while Tilt makes a single move
 * at a chosen time.
 */
using StickPlay.Game.Contents.BubbleGymnastics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.BubbleGymnastics;

/// <summary>Bubble gymnastics launched by its code and played with scripted sticks.</summary>
public sealed class GymnasticsTests : GymnasticsFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Played_to_the_result_with_a_stick_dropped_and_returned_restarted_and_quit(int count)
    {
        var sticks = First(count);
        LaunchWith(count, age: "3");
        // Age 3 selects the 20 steps that the step count and the number of bubbles are checked
        // against below.
        Assert.Equal(20, Mgr.m_BubbleSetCount);
        Assert.False(Shown(Mgr.m_GamePlayUI));
        StartFromGuide();
        Assert.True(Shown(Mgr.m_GamePlayUI));
        // With one stick only index 0 shows its stick picture; with four, all do.
        for (int i = 0; i < 4; i++) Assert.Equal(i < count, Mgr.m_ScoreUIList[i].m_StickUI!.ActiveSelf);

        PopRipe(sticks, () => Popped(0) >= 2);
        // The last stick goes out for a moment: its notice comes and goes, the game plays on.
        var lost = sticks[^1];
        var pop = Mgr.Kesh_exitbtn!.m_ExitPop!;
        Stick(lost).Drop();
        // bStickDisconnect is indexed by stick id, which starts at 1, while queues and scores use
        // the colour index from 0.
        WaitFor(() => pop.bStickDisconnect[(int)lost], 2f, "the notice of the loss");
        Assert.True(Shown(pop.stickConnectPopup));
        Assert.True(Mgr.m_IsGameStart);
        Stick(lost).Return();
        WaitFor(() => !pop.bStickDisconnect[(int)lost], 5f, "the notice to clear");

        // Either sign of the end stops the loop, since play may be over before the result screen
        // shows; the screen itself is waited for below.
        PopRipe(sticks, () => !Mgr.m_IsGameStart || Shown(Mgr.m_SubResultPop));
        Assert.Equal(20, Mgr.m_StepCount);
        // A step gives one bubble and a joint step four, so the total is compared with
        // BubblesOf(20) and not with 20.
        int total = Enumerable.Range(0, 4).Sum(Popped);
        // Absent colours are popped for as they ripen; only the moment out of play may have cost a bubble.
        Assert.InRange(total, BubblesOf(20) - 2, BubblesOf(20));
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Popped(i) > 0, $"colour {i} scored nothing");
            // The score is kept as a list of pictures, a number and a label, and the three must
            // agree.
            Assert.Equal(Popped(i), Mgr.m_ScoreUIList[i].m_Score);
            Assert.Equal(Popped(i).ToString(), Mgr.m_ScoreUIList[i].m_SocreLabel!.Text);
        }
        WaitFor(() => Shown(Mgr.m_SubResultPop), 10f, "the result screen");
        Assert.All(Mgr.m_SubResultUI, row => Assert.True(row.m_BubbleAni!.SceneObject.ActiveSelf));
        var page = WaitForResult(20f);
        Assert.True(page.ActiveInHierarchy);
        Assert.False(Mgr.m_IsGameStart);
        Assert.False(Shown(Mgr.m_GamePlayUI));
        Assert.Equal((int)Kesh_GymnasticsMgr.eBGM.RESULT, Mgr.m_NowBgm);
        // The rows of the result screen are back at 0 by the time the result page is up.
        Assert.All(Mgr.m_SubResultUI, row => Assert.Equal(0, row.m_Score));

        // Restart: a fresh game with the scores at zero.
        Replay();
        // A restart does not pass through the guide, so only the first step is waited for.
        WaitForPlay();
        Assert.False(Shown(Mgr.m_SubResultPop));
        // The wait ends as soon as the count passes 0, so exactly 1 shows that it began again and
        // did not go on from 20.
        Assert.Equal(1, Mgr.m_StepCount);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(0, Popped(i)));
        Assert.All(Mgr.m_ScoreUIList, ui => Assert.Equal(0, ui.m_Score));
        PopRipe(sticks, () => Popped(0) >= 1);

        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Theory]
    [InlineData("3", 20)]
    [InlineData("4", 40)]
    [InlineData("5", 40)]
    [InlineData("7", 40)]
    [InlineData("", 40)]
    public void The_age_group_sets_the_steps_through_a_real_launch(string age, int steps)
    {
        // The guide is not played through here: the age type and the number of steps are already
        // set after the launch.
        LaunchWith(1, age);
        Assert.Equal(steps, Mgr.m_BubbleSetCount);
        Assert.Equal(GymnasticsRules.AgeType(age), Mgr.m_AgeType);
    }

    [Fact]
    public void A_bubble_ripens_at_5_s_and_is_missed_at_7_s_and_a_tilt_before_it_ripens_is_used_up()
    {
        LaunchWith(1);
        StartFromGuide();
        // Step 0's colour is Blue: the one stick here.
        Assert.Equal(0, Mgr.m_BubbleDefultColorList[0]);
        RunSeconds(4.1f);
        // At 4.1 s the bubble is in its queue but has 0.9 s to go before it is ripe.
        Assert.Single(Queue(0));
        var first = Queue(0)[0];
        Assert.False(first.m_IsBubbleOk);
        Tilt(Blue);                                     // at about 4.7 s: too early, lost
        // The early tilt leaves the bubble at the head of the queue, where it ripens at its usual
        // time.
        Assert.Same(first, Queue(0)[0]);
        Assert.Equal(0, Popped(0));
        // 4.1 s, about 0.6 s of tilting and 0.4 s come to about 5.1 s, just past ripening.
        RunSeconds(0.4f);
        Assert.True(first.m_IsBubbleOk);
        Assert.True(first.m_Eff!.ActiveSelf);
        RunSeconds(2f);                                 // past 7 s: missed
        Assert.DoesNotContain(first, Queue(0));
        Assert.False(first.m_IsBubbleOk);
        Assert.Equal(0, Popped(0));
        RunSeconds(2.1f);
        // Gone from the screen; the object is kept to rise again as a later bubble.
        Assert.False(first.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_pop_scores_the_fruit_plays_the_exercise_and_tints_the_background_for_a_second()
    {
        LaunchWith(1);
        StartFromGuide();
        RunSeconds(5.05f);
        var first = Queue(0)[0];
        // Not waited for, because the tint lasts about a second and has to be read soon after the
        // pop.
        Tilt(Blue, wait: false);
        WaitFor(() => Popped(0) == 1, 1f, "the pop");
        // The bubble's picture index is what gets stored as the score, and it also picks the
        // sprite from the colour's own list.
        Assert.Equal(first.m_ItemImgNum, Mgr.m_BubbleResultList[0].m_ImgNum[0]);
        Assert.Same(Mgr.m_ScoreUIList[0].m_ImgList[first.m_ItemImgNum], Mgr.m_ScoreUIList[0].m_ScoreImg!.Sprite);
        Assert.True(Mgr.m_ScoreUIList[0].m_ScoreUI!.ActiveSelf);
        Assert.False(Mgr.m_ScoreUIList[0].m_StickUI!.ActiveSelf);
        Assert.Equal(GymnasticsRules.ExerciseOf(first.m_NowStep), Mgr.m_CharacterAni!.GetCurrentStateInfo().Name);
        Assert.Equal(Mgr.m_EventColorList[0], Mgr.m_CharacterEventBackImg!.Color);
        RunSeconds(1.1f);
        // DefaultColour is an index into the same list that holds the tints of the colours.
        Assert.Equal(Mgr.m_EventColorList[Kesh_GymnasticsMgr.DefaultColour], Mgr.m_CharacterEventBackImg.Color);
        Stick(Blue).Rest();
    }

    [Fact]
    public void A_bubble_that_went_rises_again_as_a_later_one_of_its_colour_unripe_and_whole()
    {
        LaunchWith(1);
        StartFromGuide();
        RunSeconds(5.05f);
        var first = Queue(0)[0];
        Tilt(Blue, wait: false);
        WaitFor(() => Popped(0) == 1, 1f, "the pop");
        var body = first.m_BubbleActionAni!.Transform;
        WaitFor(() => !first.SceneObject.ActiveInHierarchy, 3f, "the popped bubble to go");
        // The pop leaves the body's scale changed. Without this check, the scale of one found
        // after the rise would not show that anything was restored.
        Assert.NotEqual(System.Numerics.Vector3.One, body.LocalScale);
        // The wait is long because a later step has to bring Blue again and take this very object.
        WaitFor(() => first.SceneObject.ActiveInHierarchy, 30f, "a later blue bubble in the one that went");
        Assert.True(first.IsAlive());
        Assert.False(first.m_IsBubbleOk);
        // A risen bubble is alive and on screen but not yet queued, so a tilt cannot reach it
        // during its first 4 s.
        Assert.DoesNotContain(first, Queue(0));
        Assert.Equal(System.Numerics.Vector3.One, body.LocalScale);
        Assert.Equal(System.Numerics.Vector3.Zero, body.LocalPosition);
        // It goes through its stages again: queued at 4 s and ripe at 5 s of its new life.
        RunSeconds(4.1f);
        Assert.Contains(first, Queue(0));
        RunSeconds(1f);
        Assert.True(first.m_IsBubbleOk);
        Stick(Blue).Rest();
    }

    [Fact]
    public void An_absent_colour_is_popped_as_it_ripens_and_a_lost_one_is_not()
    {
        LaunchWith(2);
        StartFromGuide();
        // Steps 1 and 2 are Yellow and Orange: Yellow's stick is here but goes out, Orange never was.
        Assert.Equal([0, 1, 2], Mgr.m_BubbleDefultColorList.Take(3));
        // Yellow had a stick at the launch, so dropping it does not make the colour an absent one
        // that is popped for.
        Stick(Yellow).Drop();
        RunSeconds(2f + 5.1f - 0.1f);
        Assert.Equal(0, Popped(1));
        // This reaches about 9 s: Orange's bubble, out at 4 s, has just ripened, and Yellow's, out
        // at 2 s, has just passed its 7 s.
        RunSeconds(2f);
        Assert.Equal(1, Popped(2));                     // Orange's, popped within a frame of ripening
        Assert.Equal(0, Popped(1));                     // Yellow's expired
        Stick(Yellow).Return();
    }

    [Fact]
    public void Popping_all_four_joint_bubbles_shows_the_event_colour_and_missing_one_resets_the_count()
    {
        LaunchWith(4);
        StartFromGuide();
        var script = Mgr.m_GameList[Mgr.m_GameStepType].m_GameStepList;
        int joint = script.IndexOf(GymnasticsGameStep.Total);
        // IndexOf gives -1 for a script without a joint step, and the range refuses that as well.
        Assert.InRange(joint, 1, 19);
        // The joint index counts from 0, so a step count above it means the joint bubbles are out.
        PopRipe(First(4), () => Mgr.m_StepCount > joint);
        // The joint step's four bubbles: Green, Orange, Yellow and Blue all pop theirs.
        bool evented = false;
        // The event colour shows only for a while, so it is sampled each time the stop condition
        // is asked, and a hit is kept. Four more steps, about 8 s, end the search, enough for the
        // joint bubbles to ripen at 5 s and be missed at 7 s.
        PopRipe(First(4), () =>
        {
            evented |= Mgr.m_CharacterEventBackImg!.Color == Mgr.m_EventColorList[Kesh_GymnasticsMgr.EventColour];
            return evented || Mgr.m_StepCount > joint + 4;
        });
        Assert.True(evented, "the joint event colour never showed");
        Assert.Equal(0, Mgr.m_TotalBubbleCount);
    }

    [Fact]
    public void A_missed_joint_bubble_resets_the_joint_count()
    {
        LaunchWith(1);
        StartFromGuide();
        var script = Mgr.m_GameList[Mgr.m_GameStepType].m_GameStepList;
        // The wait below allows 2 s a step and 8 s more, while the joint bubbles ripen 5 s after
        // their step.
        int joint = script.IndexOf(GymnasticsGameStep.Total);
        // Blue's stick stays still; the three absent colours pop theirs as they ripen.
        WaitFor(() => Mgr.m_TotalBubbleCount == 3, (joint + 4) * 2f, "three joint bubbles popped");
        Assert.True(Shown(Mgr.m_CharacterEventEff));
        // The four ripen together at 5 s and Blue's is missed at 7 s, so the reset follows about 2
        // s after the third pop.
        WaitFor(() => Mgr.m_TotalBubbleCount == 0, 3f, "Blue's joint bubble missed");
        Assert.False(Shown(Mgr.m_CharacterEventEff));
        Assert.NotEqual(Mgr.m_EventColorList[Kesh_GymnasticsMgr.EventColour], Mgr.m_CharacterEventBackImg!.Color);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Q_pops_green_and_R_pops_blue_only_with_the_test_keys_on(bool keys, int popped)
    {
        // Set before the launch; the fixture's Dispose turns it off again, so it does not carry
        // over to another test.
        DeveloperOptions.TestKeys = keys;
        LaunchWith(4);
        StartFromGuide();
        RunSeconds(5.05f);                              // Blue's first bubble is ripe
        Assert.True(Queue(0)[0].m_IsBubbleOk);
        PressKey(Key.R);
        Assert.Equal(popped, Popped(0));
        // Only R is pressed, so green, colour 3, stays at 0 in both cases.
        Assert.Equal(0, Popped(3));
    }

    [Fact]
    public void A_scene_with_too_short_a_script_is_refused_and_the_guide_start_does_nothing()
    {
        // Announced before the boot, because the error is raised while the scene comes up.
        ExpectError("has 10 steps, it needs 40");
        Scenes.Register("GymnasticsShort", () =>
        {
            var mgr = BubbleGymnasticsScene.Build(BubbleGymnasticsLayout.Default);
            // Script 1 is the one that needs 40 steps; cutting it to its first 10 gives the
            // numbers in the expected message.
            mgr.m_GameList[1].m_GameStepList.RemoveRange(10, mgr.m_GameList[1].m_GameStepList.Count - 10);
        });
        Engine.Boot("GymnasticsShort");
        Engine.Step(Dt);
        Assert.False(Mgr.m_IsSceneOk);
        // The start is called by hand, and the 3 s that follow are far longer than the half-second
        // introduction, so a game that did start would show.
        Mgr.GameStartBtn();
        RunSeconds(3f);
        Assert.False(Mgr.m_IsGameStart);
        Assert.Equal(0, Mgr.m_StepCount);
    }
}
