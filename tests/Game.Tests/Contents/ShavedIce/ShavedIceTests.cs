/*
 * Plays the shaved ice game through its acts: launch by button, shave five times, cut the fruits,
 * reach the end act. Sticks or direct GamePlay calls drive the stations of present children, while
 * stations without a stick run on the auto-play timers. Acts() gives one digit per station, so
 * "2333" means that station 0 still shaves while the others cut. Most tests go through LaunchWith,
 * StartFromGuide and LaunchAll in that order, since each waits for the state the next one needs.
 */
using StickPlay.Game.Contents.ShavedIce;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.ShavedIce;

/// <summary>The shaved ice game launched by its code and played through with scripted sticks.</summary>
public sealed class ShavedIceTests : ShavedIceFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Played_to_the_result_with_a_stick_dropped_and_returned_restarted_and_quit(int count)
    {
        var sticks = First(count);
        LaunchWith(count, age: "4");
        Assert.Equal("4", Mgr.m_AgeType);
        Assert.All(Mgr.m_GameObjs, s => Assert.Equal(GameAge.age4, s.m_GameAge));
        StartFromGuide();
        Assert.Equal("1111", Acts());
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i < count, Shown(Station(i).m_Act1_StickPop));
            // Stations without a stick count as launched from the start, so nobody has to press
            // for them: with two sticks, stations 2 and 3.
            Assert.Equal(i >= count, Station(i).m_IsAct1);
        }

        // A press launches; the second press of the same stick does nothing more.
        Stick(Blue).Click();
        Assert.True(Station(0).m_IsAct1);
        Assert.True(Shown(Station(0).m_Act1_Firecracker!.SceneObject));
        Stick(Blue).Click();
        // Blue has launched already and is left out. With one stick the list is empty and the call
        // only waits for act 2.
        LaunchAll(sticks[1..]);
        Assert.Equal("2222", Acts());
        Assert.False(Shown(Mgr.m_FadeAni));
        Assert.All(Mgr.m_AutoPlayTime, t => Assert.InRange(t, 1.5f, 2f));

        // Every stick drops its first swing's latch side; the dropped one swings nothing, then plays on.
        var last = sticks[^1];
        Swing(last, left: true);
        Assert.Equal(4, Station((int)last - 1).m_Act2_IceCount);
        Stick(last).Drop();
        RunSeconds(1f);
        Assert.True(Mgr.m_IsGameStart);
        Assert.Equal(4, Station((int)last - 1).m_Act2_IceCount);
        Stick(last).Return();
        RunSeconds(0.7f);

        SwingToEnd(sticks);
        WaitForResult(30f);
        Assert.Equal("4444", Acts());
        // Age 4 cuts two fruits, and the next check wants them different, so a station may not
        // draw the same fruit twice.
        Assert.All(Mgr.m_GameObjs, s => Assert.Equal(2, s.m_RandNumList.Count));
        Assert.All(Mgr.m_GameObjs, s => Assert.Equal(s.m_RandNumList.Count, s.m_RandNumList.Distinct().Count()));
        Assert.True(Mgr.m_EndEff!.ActiveSelf);
        Assert.False(Shown(Mgr.m_GameUI));
        Assert.Equal((int)Kesh_ShavedIceMgr.eBGM.RESULT, Mgr.m_NowBgm);

        Replay();
        Assert.Equal("1111", Acts());
        Assert.All(Mgr.m_GameObjs, s => Assert.Empty(s.m_RandNumList));
        Assert.All(Mgr.m_GameObjs, s => Assert.Equal(5, s.m_Act2_IceCount));
        LaunchAll(sticks);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void With_one_stick_the_others_shave_and_cut_on_their_own_once_a_second_from_two_seconds_after_the_fade()
    {
        LaunchWith(1, age: "3");
        StartFromGuide();
        LaunchAll(Blue);
        Assert.All(Mgr.m_GameObjs, s => Assert.Equal(5, s.m_Act2_IceCount));
        // 1.9 s and then 0.2 s lie on either side of the two-second mark, so the first automatic
        // swing is caught between them.
        RunSeconds(1.9f);
        Assert.All(Mgr.m_GameObjs, s => Assert.Equal(5, s.m_Act2_IceCount));
        RunSeconds(0.2f);
        Assert.Equal([5, 4, 4, 4], Mgr.m_GameObjs.Select(s => s.m_Act2_IceCount));
        // Three more seconds bring three more swings, 4 down to 1. Blue's station stays at 5
        // because only its own stick moves it.
        RunSeconds(3f);
        Assert.Equal([5, 1, 1, 1], Mgr.m_GameObjs.Select(s => s.m_Act2_IceCount));
        // The fifth swing, then 1 s to the fruit: age 3 cuts one fruit twice.
        RunSeconds(2f);
        Assert.Equal("2333", Acts());
        Assert.All(Mgr.m_GameObjs.Skip(1), s => Assert.Equal((1, 2), (s.m_Act3_FruitCount, s.m_Act3_FruitPlayCountReset)));
        // Two cuts at one a second fit into 2.2 s and finish the single fruit.
        RunSeconds(2.2f);
        Assert.All(Mgr.m_GameObjs.Skip(1), s => Assert.True(s.m_IsActEnd));
        // The end waits for the child's station.
        RunSeconds(12f);
        Assert.True(Mgr.m_IsGameStart);
        Assert.False(Shown(Mgr.m_ResultPopUI!.SceneObject));
        SwingToEnd([Blue]);
        WaitForResult(15f);
    }

    [Theory]
    [InlineData("3", 1, 2)]
    [InlineData("4", 2, 3)]
    [InlineData("5", 3, 4)]
    [InlineData("6", 3, 4)]
    [InlineData("", 3, 4)]
    public void The_age_sets_how_many_fruits_each_station_cuts_and_how_often(string age, int fruits, int cuts)
    {
        LaunchWith(1, age);
        StartFromGuide();
        LaunchAll(Blue);
        var s = Station(0);
        // Before the first cut, the cuts still to make equal the value they are reset to for each
        // new fruit.
        Assert.Equal((fruits, cuts, cuts), (s.m_Act3_FruitCount, s.m_Act3_FruitPlayCount, s.m_Act3_FruitPlayCountReset));
        int swings = SwingToEnd([Blue]);
        // Five to shave, a pause of a swing or so while the fruit comes, then the cuts.
        Assert.InRange(swings, 5 + fruits * cuts, 5 + fruits * cuts + 1 + fruits);
        Assert.Equal(fruits, s.m_RandNumList.Count);
    }

    [Fact]
    public void A_swing_while_the_swing_effect_shows_is_dropped_at_that_station_only_and_the_button_does_nothing_after_act_1()
    {
        DeveloperOptions.TestKeys = true;
        LaunchWith(2);
        StartFromGuide();
        LaunchAll(Blue, Yellow);
        // No engine step lies between these calls, so Blue's second swing meets the effect of its
        // first and the count drops only to 4. Yellow's swing still counts, which shows that the
        // block is kept per station.
        Station(0).GamePlay(Blue);
        Station(0).GamePlay(Blue);
        Station(1).GamePlay(Yellow);
        Assert.Equal((4, 4), (Station(0).m_Act2_IceCount, Station(1).m_Act2_IceCount));
        Assert.False(Shown(Mgr.m_StickGuidePop));
        // A swing of an absent colour does nothing.
        Station(2).GamePlay(Orange);
        Assert.Equal(5, Station(2).m_Act2_IceCount);
        // Half a second is the pause SwingToEnd also leaves between swings, so the click is not
        // simply lost in the swing effect.
        RunSeconds(0.5f);
        Stick(Blue).Click();
        Assert.Equal("2222", Acts());
        Assert.False(Station(0).m_Act1_Firecracker!.SceneObject.ActiveInHierarchy && Station(0).m_GameAct == GameAct.Act1);
    }

    [Fact]
    public void A_restart_does_not_arm_the_auto_play_again_so_absent_stations_shave_within_a_second_of_act_2()
    {
        LaunchWith(1, age: "3");
        StartFromGuide();
        LaunchAll(Blue);
        SwingToEnd([Blue]);
        WaitForResult(30f);
        Replay();
        LaunchAll(Blue);
        Assert.All(Mgr.m_AutoPlayTime, t => Assert.InRange(t, 1.5f, 2f));
    }

    [Fact]
    public void A_touch_on_a_station_launches_its_firecracker()
    {
        LaunchWith(2);
        StartFromGuide();
        // The tap goes to the station itself and no stick is used; only the touched station may
        // launch.
        Tap(Station(1).SceneObject);
        Assert.True(Station(1).m_IsAct1);
        Assert.False(Station(0).m_IsAct1);
    }

    [Fact]
    public void Without_any_stick_the_scene_goes_on_to_act_2_and_plays_itself_to_the_result()
    {
        // Booting the scene directly skips the launch by code, so no stick and no age reach it and
        // the age falls back to "5".
        Scenes.Register("ShavedIceAlone", ShavedIceScene.Build);
        Engine.Boot("ShavedIceAlone");
        Engine.Step(Dt);
        Assert.Equal("5", Mgr.m_AgeType);
        StartFromGuide();
        WaitFor(() => Mgr.m_GameObjs.All(s => s.m_IsAct2), 12f, "act 2");
        WaitForResult(60f);
    }

    [Fact]
    public void A_fruit_shows_no_slices_before_its_first_cut_in_every_game_and_only_cut_states_play()
    {
        Scenes.Register("ShavedIceAlone", ShavedIceScene.Build);
        Engine.Boot("ShavedIceAlone");
        Engine.Step(Dt);
        // Three fruits of five at each station in each of two games: some fruit is shown again in the second.
        for (int game = 0; game < 2; game++)
        {
            if (game == 0) StartFromGuide();
            else Replay();
            // The checks sit inside the wait's condition, so they run at each poll during the
            // whole game and not only at its end. The condition turns true once the result page is
            // there.
            WaitFor(() =>
            {
                foreach (var station in Mgr.m_GameObjs)
                {
                    // A negative number means that no fruit is chosen yet, and it would also be a
                    // bad index for the list below.
                    if (station.m_NowFruitNum < 0 || !station.m_IsAct3) continue;
                    var fruit = station.m_FruitList[station.m_NowFruitNum];
                    var ani = fruit.m_FruitAni!;
                    string state = ani.GetCurrentStateInfo().Name;
                    int cuts = station.m_Act3_FruitAniCount;
                    // After two cuts the state must be "fruitAni2" with slices 0 and 1 opaque and
                    // 2 and 3 clear; with no cut it is the rest state and all four are clear.
                    Assert.Equal(cuts == 0 ? ShavedIceScene.FruitRestState : "fruitAni" + cuts, state);
                    for (int k = 0; k < 4; k++)
                        Assert.Equal(k < cuts ? 1f : 0f, ani.Transform.Find("Slice" + k)!.SceneObject.GetComponent<UIWidget>()!.Alpha);
                }
                return ResultPage() != null;
            }, 90f, "the result");
        }
    }
}
