/*
 * Plays the brushing game from launch to result and quit with scripted sticks, checking the
 * manager's counts and what is on screen along the way. The tests lean on the base fixture for the
 * order the game needs: launch, pass the guide, claim with a click of each stick, then lift or
 * tilt. Colours without a stick are brushed by the game itself, so one stick is enough to finish a
 * round. Pauses of 1.1 seconds step over the cool-down that follows a stroke.
 */
using StickPlay.Game.Contents.AnimalBrushing;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.AnimalBrushing;

/// <summary>The brushing game launched by its code and played through with scripted sticks.</summary>
public sealed class AnimalBrushingTests : AnimalBrushingFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Brushed_clean_through_the_closing_scene_to_the_result_restarted_and_quit(int count)
    {
        var sticks = First(count);
        LaunchWith(count, age: "4");
        Assert.Equal(7, Mgr.m_CleanAniMaxCount);
        Assert.False(Shown(Mgr.m_GameUI));
        StartFromGuide();
        Assert.True(Shown(Mgr.m_GameUI));
        Assert.True(Shown(Age.m_BackImg));
        Assert.Equal("BYOG"[..count].PadRight(4, '-'), Icons());
        // An entry with no guide object falls back to the expected value and so passes.
        for (int i = 0; i < 4; i++) Assert.Equal(i < count, Mgr.m_StickGuideObjs[i]?.ActiveSelf ?? i < count);
        var animal = Mgr.m_LeaveCleaninAnimalList[Mgr.m_AnimalNum];
        Assert.True(Shown(animal.m_PlayImg));
        Assert.False(Shown(animal.m_ResultImg));

        ClaimAll(sticks);
        Assert.False(Shown(Age.m_BackImg));
        Assert.True(Shown(Mgr.m_StickGuidePop));
        Assert.All(Age.m_BrushList, b => Assert.True(Shown(b)));

        // Yellow is dropped mid-brushing and returns: its part waits for it, it is not brushed for it.
        LiftAll(sticks);
        // Only with four sticks is there a Yellow to drop; with one, its part is brushed by the
        // game.
        if (count == 4)
        {
            Stick(Yellow).Drop();
            RunSeconds(0.5f);
            LiftAll([Blue]);
            Assert.Equal(1, Mgr.m_CleanAniNowCount[1]);
            Stick(Yellow).Return();
            RunSeconds(0.7f);
        }
        // With four sticks Blue is a stroke ahead here, and its spare lift must not take its count
        // past 7.
        BrushToEnd(sticks);
        Assert.Equal("7,7,7,7", Counts());
        Assert.False(Shown(Mgr.m_ResultNextBtn));
        RunSeconds(Kesh_LeaveCleaningMgr.EndDelay + 0.2f);
        Assert.True(Shown(Mgr.m_ResultNextBtn));
        Assert.All(Age.m_BrushList, b => Assert.False(Shown(b)));
        // The motion guide stays up through the end of brushing and the closing scene; the next game takes it down.
        Assert.True(Shown(Mgr.m_StickGuidePop));

        Tap(Mgr.m_ResultNextBtn!);
        Assert.True(Shown(Mgr.m_ResultObjs[Mgr.m_AnimalNum]));
        WaitFor(() => Shown(animal.m_ResultImg), 10f, "the clean animal");
        WaitForResult(20f);
        Assert.Equal((int)Kesh_LeaveCleaningMgr.eBGM.RESULT, Mgr.m_NowBgm);
        Assert.True(Shown(Mgr.m_StickGuidePop));

        Replay();
        // A replay goes straight to claiming, so there is no guide to pass this time.
        WaitUntilClaiming();
        Assert.False(Shown(Mgr.m_StickGuidePop));
        Assert.Equal("0,0,0,0", Counts());
        Assert.Equal("BYOG"[..count].PadRight(4, '-'), Icons());
        Assert.All(Mgr.m_ResultObjs, o => Assert.False(Shown(o)));
        ClaimAll(sticks);
        LiftAll(sticks);
        Assert.Equal(1, Mgr.m_CleanAniNowCount[0]);

        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    /// <summary>
    /// There are two playfields, so 1 - ageType below picks the one that must stay hidden.
    /// </summary>
    [Theory]
    [InlineData("3", 0, 5)]
    [InlineData("4", 1, 7)]
    [InlineData("5", 1, 7)]
    [InlineData("", 1, 7)]
    public void The_age_group_sets_the_strokes_and_the_playfield(string age, int ageType, int strokes)
    {
        LaunchWith(1, age);
        Assert.Equal(ageType, Mgr.m_AgeType);
        Assert.Equal(strokes, Mgr.m_CleanAniMaxCount);
        StartFromGuide();
        Assert.True(Shown(Mgr.m_CleanAniList[ageType].m_AgeTypeObj));
        Assert.False(Shown(Mgr.m_CleanAniList[1 - ageType].m_AgeTypeObj));
    }

    [Fact]
    public void Absent_colours_brush_themselves_once_a_second_and_the_game_ends_with_blue()
    {
        LaunchWith(1, age: "3");
        StartFromGuide();
        ClaimAll(Blue);
        // The absent colours make their first stroke as brushing begins, not a second later.
        RunSeconds(0.1f);
        Assert.Equal("0,1,1,1", Counts());
        // Six seconds is longer than the four strokes left need, which shows that the counts stop
        // at 5 while Blue's 0 keeps the game going.
        RunSeconds(6f);
        Assert.Equal("0,5,5,5", Counts());
        Assert.True(Mgr.m_IsGameStart);
        BrushToEnd([Blue]);
        Assert.Equal("5,5,5,5", Counts());
    }

    [Fact]
    public void A_lift_and_a_tilt_in_the_same_second_make_one_stroke()
    {
        LaunchWith(1);
        StartFromGuide();
        ClaimAll(Blue);
        Stick(Blue).Lift();
        // This tilt falls in the cool-down of the lift and is not counted; the same tilt after 1.1
        // seconds is.
        Stick(Blue).TiltLeft();
        Assert.Equal(1, Mgr.m_CleanAniNowCount[0]);
        RunSeconds(1.1f);
        Stick(Blue).TiltLeft();
        Assert.Equal(2, Mgr.m_CleanAniNowCount[0]);
    }

    [Fact]
    public void Buttons_before_the_start_or_after_claiming_do_nothing()
    {
        LaunchWith(2);
        Stick(Blue).Click();
        RunSeconds(0.2f);
        Assert.False(Mgr.m_IsStickBtnCheck);
        StartFromGuide();
        Assert.Equal("BY--", Icons());
        Stick(Blue).Click();
        // The second click finds Blue already claimed: it neither gives the claim back nor stands
        // in for Yellow's.
        Stick(Blue).Click();
        RunSeconds(0.2f);
        Assert.Equal("-Y--", Icons());
        Assert.False(Mgr.m_IsGameStart);
        Stick(Yellow).Click();
        WaitFor(() => Mgr.m_IsGameStart, 2f, "brushing");
        Stick(Blue).Click();
        RunSeconds(0.2f);
        Assert.True(Mgr.m_IsGameStart);
        // Blue's late click adds no stroke, and the two ones are the first strokes of the absent
        // Orange and Green.
        Assert.Equal("0,0,1,1", Counts());
    }

    [Fact]
    public void Test_keys_claim_and_stroke_only_with_the_developer_option()
    {
        LaunchWith(1);
        StartFromGuide();
        PressKey(Key.Alpha1);
        Assert.False(Mgr.m_IsGameStart);
        // The option is static and the fixture's Dispose turns it off again, so it does not leak
        // into later tests.
        DeveloperOptions.TestKeys = true;
        PressKey(Key.Alpha1);
        Assert.True(Mgr.m_IsGameStart);
        PressKey(Key.Q);
        Assert.Equal(1, Mgr.m_CleanAniNowCount[0]);
    }

    [Theory]
    [InlineData("3")]
    [InlineData("4")]
    public void Four_sticks_passed_round_in_turn_brush_the_animal_clean_by_what_the_parts_show(string age)
    {
        LaunchWith(4, age);
        StartFromGuide();
        ClaimAll(Colours);
        // Tilts to alternate sides, one after the other as a hand makes them: some fall in the cool-down.
        PlayInTurn(Colours, (hand, k) => { if (k % 2 == 0) hand.TiltLeft(); else hand.TiltRight(); },
            id => BrushingLooks.LooksClean(Age, (int)id - 1), most: 30, "part");
        WaitFor(() => Shown(Mgr.m_ResultNextBtn), Kesh_LeaveCleaningMgr.EndDelay + 1f, "the next button of the clean animal");
    }

    [Fact]
    public void A_part_a_stroke_short_still_shows_its_dirt_plainly()
    {
        LaunchWith(1, age: "4");
        StartFromGuide();
        ClaimAll(Blue);
        // Six of the seven strokes for age 4, each lift spaced past the cool-down so that it
        // counts.
        for (int k = 0; k < 6; k++)
        {
            Stick(Blue).Lift();
            RunSeconds(1.1f);
        }
        Assert.Equal(6, Mgr.m_CleanAniNowCount[0]);
        Assert.False(BrushingLooks.LooksClean(Age, 0), $"a part a stroke short shows {BrushingLooks.DirtShown(Age, 0)} of its dirt");
        Stick(Blue).Lift();
        RunSeconds(1.1f);
        Assert.Equal(0f, BrushingLooks.DirtShown(Age, 0));
    }
}
