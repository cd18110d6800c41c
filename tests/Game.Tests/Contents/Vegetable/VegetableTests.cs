/*
 * Plays the whole vegetable game with scripted sticks and checks the manager, the current plant
 * and the commands the sticks received. A round runs in a fixed order: launch, guide, growing by
 * swings, dusting by laser, then the round board, and the fixture's helpers wait for the state the
 * next step needs. Mgr and Plant are looked up anew at each use, so after the next round begins
 * Plant means the newly drawn one. Some tests call StickMove directly to count single swings
 * without running any time between them.
 */
using StickPlay.Game.Contents.Vegetable;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.Vegetable;

/// <summary>The healthy vegetable launched by its code and played through with scripted sticks.</summary>
public sealed class VegetableTests : VegetableFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Two_rounds_grown_dusted_and_boarded_then_the_final_board_a_restart_and_the_way_home(int count)
    {
        var sticks = First(count);
        LaunchWith(count);
        Assert.False(Shown(Mgr.m_GamePlay));
        Assert.False(Shown(Mgr.m_GamePlayUI));
        Assert.Equal(Mgr.m_PlantList.Count, Mgr.m_GameVegetalList.Count);
        for (int i = 0; i < 4; i++) Assert.Equal(i < count, Mgr.m_StickGuideObjs[i]!.ActiveSelf);
        Assert.Equal((int)Kesh_VegetableMgr.eBGM.MAIN, Mgr.m_NowBgm);

        StartFromGuide();
        Assert.Equal((int)Kesh_VegetableMgr.eBGM.GAME, Mgr.m_NowBgm);
        Assert.False(Shown(Plant.m_OutLine));
        Assert.True(Shown(Mgr.m_StickGuideEndPop));
        // The router's step streamed every stick's velocity; the get-ready sequence once more.
        Assert.All(sticks, id => Assert.Equal('1', Streams(id).Mode));

        // Kept now because the next round's draw overwrites m_GamePlayNum, and both the round
        // boards and the final board are later checked against this plant's picture.
        var first = Mgr.m_GamePlayNum;
        int rounds = GrowFully(sticks);
        Assert.Equal(VegetableRules.Stages, Plant.m_StepCount1);
        // Four stages of 21 swings each; every round of swings is two swings of each stick.
        Assert.InRange(rounds, 4 * 21 / (2 * count), 4 * 22 / (2 * count) + 4);
        Assert.All(sticks, id => Assert.Equal(1, LaserRequests(id)));
        Assert.False(Pop.m_LaserStickPlay);

        // One laser switch-on per stick serves the whole dust phase.
        DustOff(sticks);
        Assert.All(sticks, id => Assert.Equal(1, LaserRequests(id)));
        WaitFor(() => Shown(Mgr.m_TeamResultPopUI), 30f, "the round board");
        Assert.True(Pop.m_LaserStickPlay);
        // The first board has its picture and the second offers the next round; the other four
        // show neither.
        Assert.Equal("PN----", Boards());
        Assert.Same(Mgr.m_ResultImgList[first], Mgr.m_TeamListUI[0].m_ResultImg!.Sprite);
        Assert.False(Shown(Mgr.m_GamePlay));
        Assert.Equal((int)Kesh_VegetableMgr.eBGM.RESULT, Mgr.m_NowBgm);

        // The next round draws another plant and goes on its own board.
        Tap(Mgr.m_TeamListUI[1].m_NextBtn!);
        WaitUntilGrowing();
        Assert.Equal(1, Mgr.m_GameNowCount);
        // Holds because the draw leaves out plants already played while unused ones remain.
        Assert.NotEqual(first, Mgr.m_GamePlayNum);
        var second = Mgr.m_GamePlayNum;
        GrowFully(sticks);
        DustOff(sticks);
        // The count runs on over the whole play, so the second dust phase brings it from one to
        // two for each stick.
        Assert.All(sticks, id => Assert.Equal(2, LaserRequests(id)));
        WaitFor(() => Shown(Mgr.m_TeamResultPopUI), 30f, "the second round board");
        Assert.Equal("PPN---", Boards());

        Tap("EndResultBtn");
        var page = WaitForResult(5f);
        // Two rounds were played, so the last round's index is 1 and the middle one of the three
        // layouts is the one shown.
        Assert.True(Shown(Mgr.m_BoradType[1]));
        Assert.False(Shown(Mgr.m_BoradType[0]) || Shown(Mgr.m_BoradType[2]));
        Assert.Equal([true, true, false, false, false, false], Mgr.m_EndResultBroadList.Select(Shown));
        Assert.Same(Mgr.m_ResultImgList[first], Mgr.m_EndResulBroadImgList[0]!.Sprite);
        Assert.Same(Mgr.m_ResultImgList[second], Mgr.m_EndResulBroadImgList[1]!.Sprite);
        Assert.Equal("------", Boards());

        Replay();
        WaitUntilGrowing();
        // A restart forgets the plants of the play before: the list holds nothing but the plant
        // just drawn.
        Assert.Equal([Mgr.m_GamePlayNum], Mgr.m_GamePlayNumList);
        Assert.Equal(0, Plant.m_StepCount1);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void The_dust_comes_with_the_grown_plant_and_not_before()
    {
        var sticks = First(2);
        LaunchWith(2);
        StartFromGuide();
        // A local function rather than a stored value, so each call asks the plant that is current
        // at that moment, including the second round's plant at the end.
        bool AnyDust() => Plant.m_DustGafMovie.Any(d => d!.Visible);
        Assert.False(AnyDust());
        // Stops one stage short, since the last stage is the one that brings the dust. The check
        // inside the loop also covers the round of swings that reaches this stage.
        while (Plant.m_StepCount1 < VegetableRules.Stages - 1)
        {
            SwingAll(sticks);
            Assert.False(AnyDust(), $"dust at growth stage {Plant.m_StepCount1}");
        }
        GrowFully(sticks);
        // The dust lies still on its first frame until a laser wipes it; a clip already playing
        // here would mean dust that goes away by itself.
        Assert.All(Plant.m_DustGafMovie, d => Assert.True(d!.Visible && d.CurrentFrame == 0 && !d.IsPlaying));
        DustOff(sticks);
        WaitFor(() => Shown(Mgr.m_TeamResultPopUI), 30f, "the round board");

        // The next plant starts clean too.
        Tap(Mgr.m_TeamListUI[1].m_NextBtn!);
        WaitUntilGrowing();
        Assert.False(AnyDust());
    }

    [Fact]
    public void A_stick_lost_while_growing_gets_its_stream_back_and_one_lost_while_dusting_its_laser()
    {
        LaunchWith(2);
        StartFromGuide();
        SwingAll([Blue, Yellow]);
        // SwingAll makes two swings with each stick, and all sticks share one count, so two sticks
        // take off 4.
        Assert.Equal(VegetableRules.SwingsPerStage - 4, Mgr.m_StepCount);

        Stick(Yellow).Drop();
        WaitFor(() => Pop.bStickDisconnect[(int)Yellow], 2f, "the notice of Yellow's loss");
        Assert.True(Shown(Pop.stickConnectPopup));
        SwingAll([Blue]);
        // Only Blue's two swings are added, from 4 to 6: the lost stick neither counts nor stops
        // the other from playing.
        Assert.Equal(VegetableRules.SwingsPerStage - 6, Mgr.m_StepCount);
        int before = Streams(Yellow).Count;
        Stick(Yellow).Return();
        RunSeconds(0.7f);
        // Exactly one new stream start is sent to the returned stick, with mode digit 0, where the
        // start of the game had sent digit 1. The four swings that follow, from 6 to 10, prove
        // that Yellow counts again.
        Assert.Equal((before + 1, '0'), Streams(Yellow));
        SwingAll([Blue, Yellow]);
        Assert.Equal(VegetableRules.SwingsPerStage - 10, Mgr.m_StepCount);

        GrowFully([Blue, Yellow]);
        // Taken after the growing is over, so that any stream start sent from here on could only
        // come from the loss and return in the dust phase.
        int streams = Streams(Blue).Count;
        Stick(Blue).Drop();
        Stick(Blue).Return();
        RunSeconds(0.7f);
        // In the dust phase the notice gives a returned stick its laser, not its motion stream.
        Assert.Equal(streams, Streams(Blue).Count);
        // One request came when the dust phase began and the second when Blue returned.
        Assert.Equal(2, LaserRequests(Blue));
        Stick(Blue).Laser(120, 0.2f);
        Assert.Equal(1, Plant.m_StepCount2);
        DustOff([Blue, Yellow]);
        WaitFor(() => Shown(Mgr.m_TeamResultPopUI), 30f, "the round board");
    }

    /// <summary>
    /// The arming limit is strict: 201 followed by 150 wipes nothing, while 202 followed by 11
    /// wipes once. In 250, 150, 120, 180 the first 150 uses up the arming, so the later lengths
    /// inside the window do nothing until the stick points away again.
    /// </summary>
    [Theory]
    // Pointing away arms, into the window wipes once; staying there or at its edges does nothing more.
    [InlineData(new[] { 150 }, 0)]
    [InlineData(new[] { 250, 150 }, 1)]
    [InlineData(new[] { 250, 150, 120, 180 }, 1)]
    [InlineData(new[] { 250, 150, 250, 150 }, 2)]
    [InlineData(new[] { 250, 200, 201, 150 }, 1)]
    [InlineData(new[] { 201, 150 }, 0)]
    [InlineData(new[] { 202, 11 }, 1)]
    [InlineData(new[] { 250, 10, 150 }, 1)]
    public void The_dust_laser_wipes_between_10_and_200_once_armed_above_201(int[] lengths, int wipes)
    {
        LaunchWith(1);
        StartFromGuide();
        GrowFully([Blue]);
        foreach (var length in lengths)
        {
            // Each length is held for a moment before the next is sent, so the game sees the
            // lengths one after another and in this order.
            Stick(Blue).LaserStay(length);
            RunSeconds(0.2f);
        }
        Assert.Equal(wipes, Plant.m_StepCount2);
    }

    [Fact]
    public void Swings_made_while_a_stage_grows_carry_over_and_the_first_one_after_starts_the_next_stage()
    {
        LaunchWith(1);
        StartFromGuide();
        // The argument alternates between the two sides, 0 and 1. The 21st swing takes the count
        // from 20 below zero, which starts the growth and puts the count back to its full value.
        for (int i = 0; i < 21; i++) Mgr.StickMove(i % 2);
        Assert.True(Plant.m_IsStep1_Click);
        Assert.Equal(VegetableRules.SwingsPerStage, Mgr.m_StepCount);
        // 22 swings bring the count from 20 to -2. The last two ask for growth, but the stage
        // still growing holds them off, so no second stage starts and the count is not reset.
        for (int i = 0; i < 22; i++) Mgr.StickMove(i % 2);
        Assert.Equal(-2, Mgr.m_StepCount);
        Assert.Equal(0, Plant.m_StepCount1);
        WaitFor(() => !Plant.m_IsStep1_Click, 5f, "the first stage to finish");
        Assert.Equal(1, Plant.m_StepCount1);
        // The count stood at -2, so this single swing asks again at once, and with no growth in
        // the way it starts the second stage.
        Mgr.StickMove(0);
        Assert.True(Plant.m_IsStep1_Click);
        Assert.Equal(VegetableRules.SwingsPerStage, Mgr.m_StepCount);
    }

    [Fact]
    public void A_stroke_grows_a_stage_and_a_tilt_up_grows_one_even_before_swings_count()
    {
        LaunchWith(1);
        // The guide is leafed through by hand here because StartFromGuide would wait until swings
        // count, and this test needs the time before that.
        var guide = Mgr.m_GuidePopUI!;
        while (!guide.m_StartBtn!.ActiveSelf) Tap(guide.nextBtn!);
        Tap(guide.m_StartBtn);
        // There is no plant until one is drawn, hence the null check while waiting.
        WaitFor(() => Plant?.m_IsStart == true, 10f, "the plant to appear");
        Assert.False(Mgr.m_IsStep1);
        // Swings in the get-ready sequence are ignored; the tilt box is not gated by it.
        Mgr.StickMove(0);
        Assert.Equal(VegetableRules.SwingsPerStage, Mgr.m_StepCount);
        // Leaning forward alone starts nothing; it is the move back that starts the stage.
        Stick(Blue).TiltForward();
        Assert.False(Plant.m_IsStep1_Click);
        Stick(Blue).TiltBack();
        Assert.True(Plant.m_IsStep1_Click);
        // Both must hold before the stroke: a stage still growing would hold off the next one, and
        // the get-ready sequence has to be over.
        WaitFor(() => Plant.m_StepCount1 == 1 && Mgr.m_IsStep1, 10f, "the first stage and the swings");

        Stick(Blue).Step("stroke right", (s, t) => s.VelocityBurst(t, System.Numerics.Vector3.UnitX, 2.5f, 0.6f));
        WaitFor(() => Plant.m_StepCount1 == 2, 5f, "the stroke's stage");
    }

    [Fact]
    public void When_every_plant_has_been_played_the_draw_starts_over_instead_of_waiting_for_ever()
    {
        LaunchWith(1);
        StartFromGuide();
        int plants = Mgr.m_GameVegetalList.Count;
        // Clearing the list first leaves each plant in it exactly once, so a length of plants + 1
        // can only come from one new draw. Setting the step back to ReadyGame1 is what makes the
        // game draw again.
        Mgr.m_GamePlayNumList.Clear();
        Mgr.m_GamePlayNumList.AddRange(Enumerable.Range(0, plants));
        Mgr.m_GameType = (int)Kesh_VegetableMgr.GameStep.ReadyGame1;
        WaitFor(() => Mgr.m_GamePlayNumList.Count == plants + 1, 2f, "the draw after every plant was played");
        WaitUntilGrowing();
        Assert.True(Logs.Contains("every plant has been played"));
    }

    [Fact]
    public void The_test_keys_swing_grow_and_wipe_only_with_the_developer_option()
    {
        LaunchWith(1);
        StartFromGuide();
        // With the option off the swing and grow keys change nothing. Once it is on, Q and W take
        // one swing each off the count, and E starts a stage without waiting for the count to run
        // out. The fixture's Dispose turns the option off again for the next test.
        PressKey(Key.Q);
        PressKey(Key.E);
        Assert.Equal(VegetableRules.SwingsPerStage, Mgr.m_StepCount);
        Assert.False(Plant.m_IsStep1_Click);
        DeveloperOptions.TestKeys = true;
        PressKey(Key.Q);
        PressKey(Key.W);
        Assert.Equal(VegetableRules.SwingsPerStage - 2, Mgr.m_StepCount);
        PressKey(Key.E);
        Assert.True(Plant.m_IsStep1_Click);
        // The wipe key is not held back by the phase: it wipes a patch of the growing plant.
        PressKey(Key.R);
        Assert.Equal(1, Plant.m_StepCount2);
    }
}
