using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.WelcomeBall;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.WelcomeBall;

/// <summary>The welcome ball launched by its code and played through with scripted sticks.</summary>
public sealed class WelcomeBallTests : WelcomeBallFixture
{
    public static TheoryData<EVelloStickID[]> StickSets => new()
    {
        new[] { Blue },
        new[] { Yellow, Green },
        new[] { Blue, Yellow, Orange, Green },
    };

    [Theory]
    [MemberData(nameof(StickSets))]
    public void Played_to_the_result_restarted_once_and_quit_to_the_host(EVelloStickID[] sticks)
    {
        LaunchWith(sticks, age: "4");
        Assert.Equal(30, Mgr.m_gamecount);
        Assert.False(Shown(Mgr.m_GameUI));
        StartFromGuide();
        Assert.True(Shown(Mgr.m_GameUI));
        Assert.Equal(string.Concat(Colours.Select((c, i) => sticks.Contains(c) ? "BYOG"[i] : '-')), Marks());
        for (int i = 0; i < 4; i++) Assert.Equal(sticks.Contains(Colours[i]), Mgr.m_StickGuideObjs[i]!.ActiveSelf);

        JoinAll(sticks);
        Assert.True(Shown(Mgr.m_StickGuidePop));
        Assert.All(sticks, id => Assert.True(Sim(id).Streaming));
        int rounds = PlayToResult(sticks);
        Assert.Equal((30 + sticks.Length - 1) / sticks.Length, rounds);
        Assert.Equal(30, Field.m_PlayCount);
        Assert.True(Shown(Field.m_GameEndObj));
        Assert.False(Shown(Field.m_HitObj!.SceneObject));
        Assert.StartsWith("result_rand_text_0", Mgr.m_ResultPopText!.PhraseName);
        Assert.Equal(Mgr.m_ResultPopText.PhraseName, Field.m_GameEndText!.PhraseName);
        Assert.Equal((int)Kesh_WelcomeMgr.eBGM.RESULT, Mgr.m_NowBgm);

        // Restart: a fresh playfield, the marks again, and the throws count from zero.
        var first = Field;
        UISystem.SimulateClick(Mgr.m_ResultPopUI!.SceneObject.Transform.Find("ReStartBtn")!.SceneObject);
        Assert.False(Shown(Mgr.m_ResultPopUI.SceneObject));
        WaitUntilJoining();
        Assert.False(first.IsAlive());
        Assert.Equal(0, Field.m_PlayCount);
        JoinAll(sticks);
        LiftAll(sticks);
        Assert.Equal(sticks.Length, Field.m_PlayCount);

        // Back, yes: the host gets its return.
        Mgr.Kesh_exitbtn!.m_BackBtn!.SetActive(true);
        Mgr.Kesh_exitbtn.ExitPopBtn();
        Assert.Equal(0f, Clock.TimeScale);
        Pop.YesButton();
        Assert.True(Engine.RunUntil(() => HostFake.KorvuQuitCount == 1, Dt, 60 * 5), "no return to the host");
        NoErrors();
    }

    [Theory]
    [InlineData("3", 25, 0, "class_guide_step01")]
    [InlineData("4", 30, 0, "class_guide_step01")]
    [InlineData("5", 35, 1, "class_guide_step_Age5_01")]
    [InlineData("6", 35, 1, "class_guide_step_Age5_01")]
    [InlineData("", 35, 1, "class_guide_step_Age5_01")]
    [InlineData("four", 35, 1, "class_guide_step_Age5_01")]
    public void The_age_group_sets_the_throws_the_age_type_and_the_first_guide_page(string age, int throws, int ageType, string page)
    {
        Assert.Equal(new WelcomeAge(throws, ageType, page), WelcomeRules.ForAge(age));
        LaunchWith([Blue], age);
        Assert.Equal((throws, ageType), (Mgr.m_gamecount, Mgr.m_AgeType));
        Assert.Equal(page, Mgr.m_GuidePopUI!.guideText!.PhraseName);
        NoErrors();
    }

    [Fact]
    public void Without_a_run_state_the_scene_keeps_its_throw_count_and_no_absent_stick_can_join()
    {
        Scenes.Register("WelcomeAlone", WelcomeBallScene.Build);
        Engine.Boot("WelcomeAlone");
        Engine.Step(Dt);
        Assert.Null(StickPlay.Platform.Component.FindObjectOfType<StickPlay.Game.Shell.ContentsManager>(includeInactive: true));
        Assert.Equal((30, 0), (Mgr.m_gamecount, Mgr.m_AgeType));
        Assert.Equal(WelcomeRules.GuidePhrase, Mgr.m_GuidePopUI!.guideText!.PhraseName);
        StartFromGuide();
        Assert.Equal("----", Marks());
        Mgr.StickButtonClick(Blue, true);
        Mgr.PlayBtn(1);
        RunSeconds(1f);
        Assert.False(Mgr.m_IsGameStart);
        Assert.Equal(0, Field.m_PlayCount);
        NoErrors();
    }

    [Fact]
    public void At_age_type_one_the_end_phrase_is_one_of_the_older_groups()
    {
        LaunchWith([Blue], "5");
        StartFromGuide();
        Assert.True(Shown(Mgr.m_StartAni[1]) || Mgr.m_PlayGame != null);
        JoinAll(Blue);
        PlayToResult([Blue]);
        Assert.Equal(35, Field.m_PlayCount);
        Assert.Matches("^result_rand_text_age5_0[1-4]$", Mgr.m_ResultPopText!.PhraseName);
        NoErrors();
    }

    [Fact]
    public void A_stick_dropped_and_returned_mid_play_throws_again_and_the_others_play_on()
    {
        LaunchWith([Blue, Yellow]);
        StartFromGuide();
        JoinAll(Blue, Yellow);
        LiftAll([Blue, Yellow]);
        Assert.Equal(2, Field.m_PlayCount);

        Sim(Yellow).SwitchOff();
        Assert.True(Engine.RunUntil(() => Pop.bStickDisconnect[(int)Yellow], Dt, 120), "Yellow not reported lost");
        Assert.True(Shown(Pop.stickConnectPopup));
        Assert.True(Mgr.m_IsGameStart);
        LiftAll([Blue]);
        Assert.Equal(3, Field.m_PlayCount);

        int startsBefore = Sim(Yellow).ReceivedCommands.Count(c => c.StartsWith("#im", StringComparison.Ordinal));
        Sim(Yellow).SwitchOn();
        Assert.True(Engine.RunUntil(() => !Pop.bStickDisconnect[(int)Yellow], Dt, 60 * 15), "Yellow did not come back");
        RunSeconds(0.7f);
        var starts = Sim(Yellow).ReceivedCommands.Where(c => c.StartsWith("#im", StringComparison.Ordinal)).ToList();
        Assert.True(starts.Count > startsBefore, "Yellow's motion stream was not started again");
        Assert.Equal('0', starts[^1][5]);
        LiftAll([Blue, Yellow]);
        Assert.Equal(5, Field.m_PlayCount);
        NoErrors();
    }

    [Fact]
    public void Play_waits_for_every_connected_stick_and_a_stick_lost_before_joining_keeps_its_mark()
    {
        LaunchWith([Blue, Orange]);
        StartFromGuide();
        Press(Blue);
        Assert.Equal("--O-", Marks());
        Press(Blue);
        Mgr.StickButtonClick(Yellow, false);
        RunSeconds(1f);
        Assert.False(Mgr.m_IsGameStart);

        Sim(Orange).SwitchOff();
        Assert.True(Engine.RunUntil(() => Pop.bStickDisconnect[(int)Orange], Dt, 120));
        RunSeconds(3f);
        Assert.Equal("--O-", Marks());
        Assert.False(Mgr.m_IsGameStart);
        LiftAll([Blue]);
        Assert.Equal(0, Field.m_PlayCount);

        Sim(Orange).SwitchOn();
        Assert.True(Engine.RunUntil(() => Sticks.IsStickConnect(Orange), Dt, 60 * 15));
        RunSeconds(0.2f);
        JoinAll(Orange);
        var vibrations = Sim(Blue).ReceivedCommands.Where(c => c.StartsWith("#vi", StringComparison.Ordinal)).ToList();
        Assert.Equal(["#vi15050"], vibrations);
        NoErrors();
    }

    [Fact]
    public void A_lift_and_a_tilt_in_the_same_second_throw_once()
    {
        LaunchWith([Green]);
        StartFromGuide();
        JoinAll(Green);
        Hold(Green, 60, 0);
        Hold(Green, 10, 0);
        Hold(Green, 10, 50);
        Hold(Green, 10, -10);
        Hold(Green, 10, -50);
        Assert.Equal(1, Field.m_PlayCount);
        Assert.True(Field.m_IsPlay[3]);
        RunSeconds(Kesh_WelcomeGame.FlightTime);
        Assert.False(Field.m_IsPlay[3]);
        Assert.False(Shown(Field.m_BallObj[3]!.SceneObject));
        Hold(Green, 10, 50);
        Assert.Equal(2, Field.m_PlayCount);
        NoErrors();
    }

    [Fact]
    public void The_crack_shows_at_the_third_hit_and_two_hits_within_half_a_second_both_see_the_later_count()
    {
        LaunchWith([Blue, Yellow], age: "4");
        StartFromGuide();
        JoinAll(Blue, Yellow);
        LiftAll([Blue]);
        LiftAll([Blue]);
        Assert.False(Shown(Field.m_BallBreakImg!.SceneObject));
        LiftAll([Blue]);
        Assert.True(Shown(Field.m_BallBreakImg.SceneObject));
        Assert.Same(Field.BreakImgList[0], Field.m_BallBreakImg.Sprite);

        // Throws 5 and 6 land together: the hit of throw 5 already sees 6, so stage 1 comes, seen by both.
        LiftAll([Blue]);
        Assert.Same(Field.BreakImgList[0], Field.m_BallBreakImg.Sprite);
        LiftAll([Blue, Yellow]);
        Assert.Equal(6, Field.m_PlayCount);
        Assert.Same(Field.BreakImgList[1], Field.m_BallBreakImg.Sprite);
        while (Field.m_PlayCount < 29) LiftAll([Blue]);
        Assert.Same(Field.BreakImgList[9], Field.m_BallBreakImg.Sprite);
        Assert.True(Mgr.m_IsGameStart);

        // Both throw at once at 29: only the first counts, and play ends in that frame.
        LiftAll([Blue, Yellow]);
        Assert.Equal(30, Field.m_PlayCount);
        Assert.False(Mgr.m_IsGameStart);
        NoErrors();
    }

    [Fact]
    public void The_test_keys_throw_and_join_only_while_switched_on()
    {
        LaunchWith([Blue]);
        StartFromGuide();
        Tap(Key.Alpha1);
        Assert.Equal("B---", Marks());
        KeshTestKeys.Enabled = true;
        Tap(Key.Alpha1);
        Assert.True(Engine.RunUntil(() => Mgr.m_IsGameStart, Dt, 60 * 10));
        Tap(Key.Q);
        Tap(Key.W);
        Assert.Equal(1, Field.m_PlayCount);
        NoErrors();
    }

    private static void Tap(Key key)
    {
        Input.Raw.Keys[(int)key] = true;
        Engine.Step(Dt);
        Input.Raw.Keys[(int)key] = false;
        Engine.Step(Dt);
    }
}
