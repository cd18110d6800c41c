/*
 * Plays the whole welcome ball game with scripted sticks, from the age group and guide through
 * joining and throwing to the result, replay and quit. The usual path is launch, start from the
 * guide, join, then lift in rounds; each step waits for the state the next one needs. The tests
 * read the counts, marks and pictures from the live manager and its current playfield. Several
 * leave that path on purpose, to try a lost stick, an absent one, an open quit question or throws
 * that overlap.
 */
using StickPlay.Game.Contents.WelcomeBall;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.WelcomeBall;

/// <summary>The welcome ball launched by its code and played through with scripted sticks.</summary>
public sealed class WelcomeBallTests : WelcomeBallFixture
{
    /// <summary>The quit question pauses the play: lifts while it is open throw no ball; answered no, they throw again.</summary>
    [Fact]
    public void No_throw_counts_while_the_quit_question_is_open()
    {
        LaunchWith(1);
        StartFromGuide();
        JoinAll(StickPlay.Game.Stick.EVelloStickID.Blue);
        LiftAll([StickPlay.Game.Stick.EVelloStickID.Blue]);
        int thrown = Field.m_PlayCount;
        Assert.True(thrown > 0, "the first lift threw nothing");
        PressKey(StickPlay.Game.Shell.BackKey.TheKey);
        Assert.True(Shown(Pop.m_QuitPoppup), "Escape did not open the quit question");
        // Each round waits for the lifts to finish, so all three are made while the question is
        // open.
        for (int i = 0; i < 3; i++) LiftAll([StickPlay.Game.Stick.EVelloStickID.Blue]);
        Assert.Equal(thrown, Field.m_PlayCount);
        // The same key that opened the question also closes it with a no.
        PressKey(StickPlay.Game.Shell.BackKey.TheKey);
        Assert.False(Shown(Pop.m_QuitPoppup));
        // Proves that play resumes; an unchanged count alone could also mean that the game had
        // stopped for good.
        LiftAll([StickPlay.Game.Stick.EVelloStickID.Blue]);
        Assert.True(Field.m_PlayCount > thrown, "a lift after the question threw nothing");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Played_to_the_result_restarted_once_and_quit_to_the_host(int count)
    {
        var sticks = First(count);
        LaunchWith(count, age: "4");
        Assert.Equal(30, Mgr.m_gamecount);
        Assert.False(Shown(Mgr.m_GameUI));
        StartFromGuide();
        Assert.True(Shown(Mgr.m_GameUI));
        // Connected sticks show their letter and the rest a dash, so two sticks give "BY--".
        Assert.Equal("BYOG"[..count].PadRight(4, '-'), Marks());
        for (int i = 0; i < 4; i++) Assert.Equal(i < count, Mgr.m_StickGuideObjs[i]!.ActiveSelf);

        JoinAll(sticks);
        Assert.True(Shown(Mgr.m_StickGuidePop));
        // Joining must start each stick's motion stream once, in mode 1; a second start would
        // raise the count.
        Assert.All(sticks, id => Assert.Equal((1, '1'), Streams(id)));
        int rounds = PlayToResult(sticks);
        // The division rounds up: four sticks need (30 + 3) / 4 = 8 rounds. The last round makes
        // more lifts than are needed, yet the count must stop at 30.
        Assert.Equal((30 + count - 1) / count, rounds);
        Assert.Equal(30, Field.m_PlayCount);
        Assert.True(Shown(Field.m_GameEndObj));
        Assert.False(Shown(Field.m_HitObj!.SceneObject));
        Assert.Matches("^result_rand_text_0[1-4]$", Mgr.m_ResultPopText!.PhraseName);
        Assert.Equal(Mgr.m_ResultPopText.PhraseName, Field.m_GameEndText!.PhraseName);
        Assert.Equal((int)Kesh_WelcomeMgr.eBGM.RESULT, Mgr.m_NowBgm);

        // Restart: a fresh playfield, the marks again, and the throws count from zero.
        var first = Field;
        // The old playfield is held in a local because Field looks up the manager's current one on
        // every read and will give the new one after the replay.
        Replay();
        WaitUntilJoining();
        Assert.False(first.IsAlive());
        Assert.Equal(0, Field.m_PlayCount);
        Assert.Equal("BYOG"[..count].PadRight(4, '-'), Marks());
        JoinAll(sticks);
        LiftAll(sticks);
        Assert.Equal(count, Field.m_PlayCount);

        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    /// <summary>
    /// Ages 3 and 4 share age type 0 but differ in throws. An empty or unreadable age falls into
    /// the older group with 35 throws instead of failing.
    /// </summary>
    [Theory]
    [InlineData("3", 25, 0, "class_guide_step01")]
    [InlineData("4", 30, 0, "class_guide_step01")]
    [InlineData("5", 35, 1, "class_guide_step_Age5_01")]
    [InlineData("6", 35, 1, "class_guide_step_Age5_01")]
    [InlineData("", 35, 1, "class_guide_step_Age5_01")]
    [InlineData("four", 35, 1, "class_guide_step_Age5_01")]
    public void The_age_group_sets_the_throws_the_age_type_and_the_first_guide_page(string age, int throws, int ageType, string page)
    {
        // The rule is checked by itself first, then through a launched game, so a failure shows
        // whether the rule or its use in the scene is at fault.
        Assert.Equal(new WelcomeAge(throws, ageType, page), WelcomeRules.ForAge(age));
        LaunchWith(1, age);
        Assert.Equal((throws, ageType), (Mgr.m_gamecount, Mgr.m_AgeType));
        Assert.Equal(page, Mgr.m_GuidePopUI!.guideText!.PhraseName);
    }

    [Fact]
    public void Without_a_run_state_the_scene_keeps_its_throw_count_and_no_absent_stick_can_join()
    {
        // Booting the scene directly skips the launch that brings a ContentsManager, so the throw
        // count and age type are the scene's own values.
        Scenes.Register("WelcomeAlone", WelcomeBallScene.Build);
        Engine.Boot("WelcomeAlone");
        Engine.Step(Dt);
        Assert.Null(Component.FindObjectOfType<ContentsManager>(includeInactive: true));
        Assert.Equal((30, 0), (Mgr.m_gamecount, Mgr.m_AgeType));
        Assert.Equal(WelcomeRules.GuidePhrase, Mgr.m_GuidePopUI!.guideText!.PhraseName);
        StartFromGuide();
        Assert.Equal("----", Marks());
        // The click and the play button are called directly, as no stick is connected to send
        // them; neither may start the game.
        Mgr.StickButtonClick(Blue, true);
        Mgr.PlayBtn(1);
        RunSeconds(1f);
        Assert.False(Mgr.m_IsGameStart);
        Assert.Equal(0, Field.m_PlayCount);
    }

    [Fact]
    public void At_age_type_one_the_game_needs_35_throws_and_ends_with_an_older_groups_phrase()
    {
        LaunchWith(1, "5");
        StartFromGuide();
        JoinAll(Blue);
        // One stick needs 35 rounds here, below the 60 at which PlayToResult gives up.
        PlayToResult([Blue]);
        Assert.Equal(35, Field.m_PlayCount);
        Assert.Matches("^result_rand_text_age5_0[1-4]$", Mgr.m_ResultPopText!.PhraseName);
    }

    [Fact]
    public void A_stick_dropped_and_returned_mid_play_throws_again_and_the_others_play_on()
    {
        LaunchWith(2);
        StartFromGuide();
        JoinAll(Blue, Yellow);
        LiftAll([Blue, Yellow]);
        Assert.Equal(2, Field.m_PlayCount);

        Stick(Yellow).Drop();
        // The flags are indexed by the stick id itself, not by the slot counted from 0.
        WaitFor(() => Pop.bStickDisconnect[(int)Yellow], 2f, "the notice of Yellow's loss");
        Assert.True(Shown(Pop.stickConnectPopup));
        // Unlike the quit question, the notice of a lost stick does not pause play, so Blue's next
        // lift brings the count to 3.
        Assert.True(Mgr.m_IsGameStart);
        LiftAll([Blue]);
        Assert.Equal(3, Field.m_PlayCount);

        // Taken before the return, so that the check below sees exactly one new stream start.
        int before = Streams(Yellow).Count;
        Stick(Yellow).Return();
        RunSeconds(0.7f);
        // The notice restarts a returned stick's stream in distance mode; lifts still read as lifts.
        Assert.Equal((before + 1, '0'), Streams(Yellow));
        // Both sticks throw again: 3 + 2 = 5.
        LiftAll([Blue, Yellow]);
        Assert.Equal(5, Field.m_PlayCount);
    }

    [Fact]
    public void Play_waits_for_every_connected_stick_and_a_stick_lost_before_joining_keeps_its_mark()
    {
        LaunchWith(2);
        StartFromGuide();
        Stick(Blue).Click();
        Assert.Equal("-Y--", Marks());
        // A second click from Blue must not stand in for Yellow's, nor may a click from Orange,
        // which is not connected.
        Stick(Blue).Click();
        Mgr.StickButtonClick(Orange, false);
        RunSeconds(1f);
        Assert.False(Mgr.m_IsGameStart);

        // Losing the stick does not count as joining: after 3 s its mark is still up and play
        // still waits for it.
        Stick(Yellow).Drop();
        RunSeconds(3f);
        Assert.Equal("-Y--", Marks());
        Assert.False(Mgr.m_IsGameStart);
        // A lift before play has started throws nothing, even from a stick that has joined.
        LiftAll([Blue]);
        Assert.Equal(0, Field.m_PlayCount);

        Stick(Yellow).Return();
        RunSeconds(0.2f);
        JoinAll(Yellow);
        // Blue clicked twice and waited through Yellow's loss, yet must have received a single
        // vibration command.
        Assert.Equal(["#vi15050"], Stick(Blue).Sim.ReceivedCommands.Where(c => c.StartsWith("#vi", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_stick_throws_at_most_once_a_second_whether_it_lifts_or_tilts()
    {
        LaunchWith(1);
        StartFromGuide();
        JoinAll(Blue);
        // The tilt comes 0.6 s after the lift, while the lift's ball still flies; the next one after it landed.
        Stick(Blue).Lift();
        Stick(Blue).TiltLeft();
        // The tilt falls within the first ball's flight, so it is not counted; lifts and tilts
        // share one limit for each stick.
        Assert.Equal(1, Field.m_PlayCount);
        Stick(Blue).TiltRight();
        Assert.Equal(2, Field.m_PlayCount);
        // Waits a full flight, longer than LiftAll does, so the last ball has landed and been
        // hidden before the check.
        RunSeconds(Kesh_WelcomeGame.FlightTime);
        Assert.False(Field.m_IsPlay[0]);
        Assert.False(Shown(Field.m_BallObj[0]!.SceneObject));
    }

    [Fact]
    public void The_crack_shows_at_the_third_hit_and_throws_landing_together_both_see_the_later_count()
    {
        LaunchWith(2, age: "4");
        StartFromGuide();
        JoinAll(Blue, Yellow);
        // Single lifts keep landings apart, so each hit sees its own count: nothing shows at 1 or
        // 2, and the first picture comes at 3.
        LiftAll([Blue]);
        LiftAll([Blue]);
        Assert.False(Shown(Field.m_BallBreakImg!.SceneObject));
        LiftAll([Blue]);
        Assert.True(Shown(Field.m_BallBreakImg.SceneObject));
        Assert.Same(Field.BreakImgList[0], Field.m_BallBreakImg.Sprite);

        // Throws 5 and 6 land together: the hit of throw 5 already sees 6, so stage 1 comes at once.
        LiftAll([Blue]);
        // Throw 4 leaves the first picture up, which makes the change after the next round the
        // work of throws 5 and 6.
        Assert.Same(Field.BreakImgList[0], Field.m_BallBreakImg.Sprite);
        LiftAll([Blue, Yellow]);
        Assert.Equal(6, Field.m_PlayCount);
        Assert.Same(Field.BreakImgList[1], Field.m_BallBreakImg.Sprite);
        while (Field.m_PlayCount < 29) LiftAll([Blue]);
        // One throw short of the end, the picture at index 9 is up and play still runs.
        Assert.Same(Field.BreakImgList[9], Field.m_BallBreakImg.Sprite);
        Assert.True(Mgr.m_IsGameStart);

        // Both throw in the same frame at 29: Blue's ends the game, and Yellow's is not counted.
        LiftAll([Blue, Yellow]);
        Assert.Equal(30, Field.m_PlayCount);
        Assert.False(Mgr.m_IsGameStart);
    }

    [Fact]
    public void The_test_keys_throw_and_join_only_with_the_developer_option()
    {
        LaunchWith(1);
        StartFromGuide();
        // With the option off the key must do nothing, so Blue's mark stays up. The option is
        // static, and the fixture's Dispose turns it off again for later tests.
        PressKey(Key.Alpha1);
        Assert.Equal("B---", Marks());
        DeveloperOptions.TestKeys = true;
        PressKey(Key.Alpha1);
        WaitFor(() => Mgr.m_IsGameStart, 10f, "play to start");
        PressKey(Key.Q);
        PressKey(Key.W);
        // With one stick connected, the two keys pressed in a row must leave a single throw.
        Assert.Equal(1, Field.m_PlayCount);
    }
}
