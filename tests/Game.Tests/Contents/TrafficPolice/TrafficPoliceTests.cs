/*
 * Plays the traffic police game on simulated time, from the guide through 90-second plays to the
 * team board and the final result. Some tests lift scripted sticks through ServeSignal and
 * PlayToBoard; others call PlayBtn directly to choose the lane. PlayBtn takes the lane index plus
 * one. The fixture seeds the random generators, so the lit lanes and cars repeat from run to run.
 */
using StickPlay.Game.Contents.TrafficPolice;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.TrafficPolice;

/// <summary>The traffic police game launched by its code and played through with four scripted sticks.</summary>
public sealed class TrafficPoliceTests : TrafficPoliceFixture
{
    [Fact]
    public void Two_plays_with_a_stick_dropped_and_returned_reach_the_final_result_then_restart_and_quit()
    {
        LaunchWith("4");
        Assert.Equal(1, Mgr.m_AgeType);
        StartFromGuide();
        Assert.Equal("01:30", Mgr.m_TimeText!.Text);
        Assert.Equal(2, LitLanes().Length);
        Assert.All(Mgr.m_CarList, l => Assert.Equal(2, l.m_Car.Count));
        // Each lit lane sends one car, so the cars counted must equal the lanes lit.
        int sent = ServeSignal();
        Assert.Equal(sent, Mgr.m_CarResultCount);

        Stick(Green).Drop();
        RunSeconds(2f);
        Assert.True(Mgr.m_IsGameStart);
        Stick(Green).Return();
        RunSeconds(0.7f);
        PlayToBoard();
        int first = Mgr.m_CarResultCount;
        Assert.True(first > 4, "cars sent: " + first);
        var entry = Mgr.m_TeamResultList[0];
        Assert.Equal(first.ToString(), entry.m_TeamResultText!.Text);
        // The entry just played loses its button and the next one gains it; tapping that button
        // starts the second play.
        Assert.False(entry.m_TeamResultBtn!.SceneObject.ActiveSelf);
        Assert.True(Shown(Mgr.m_TeamResultList[1].m_TeamResultBtn!.SceneObject));

        Tap(Mgr.m_TeamResultList[1].m_TeamResultBtn!.SceneObject);
        WaitForPlay();
        Assert.Equal(1, Mgr.m_GamePlayCount);
        Assert.Equal(0, Mgr.m_CarResultCount);
        PlayToBoard();
        Tap(SceneObject.Find("ResultBtn")!);
        WaitForResult(5f);
        Assert.True(Mgr.m_ResultPopUIType[1]!.ActiveSelf);
        Assert.True(Mgr.m_ResultList[0].m_TeamResultObj!.ActiveSelf);
        Assert.True(Mgr.m_ResultList[1].m_TeamResultObj!.ActiveSelf);
        // Two plays were made, so the third entry stays hidden.
        Assert.False(Mgr.m_ResultList[2].m_TeamResultObj!.ActiveSelf);
        Assert.Equal(first.ToString(), Mgr.m_ResultList[0].m_TeamResultText!.Text);

        Replay();
        WaitForPlay();
        Assert.Equal(0, Mgr.m_GamePlayCount);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void A_car_of_an_unlit_colour_counts_nothing_and_stops_every_driving_car_for_four_seconds_even_with_lane_0_empty()
    {
        LaunchWith("3");
        StartFromGuide();
        var lit = LitLanes();
        // Lane 0 is passed over because its queue is emptied below, to prove that the stop does
        // not depend on a car being there.
        int litLane = lit.First(l => l != 0);
        int wrong = Enumerable.Range(1, 3).First(l => !lit.Contains(l));
        Mgr.m_CarList[0].m_Car.Clear();
        Mgr.PlayBtn(litLane + 1);
        var litCar = Mgr.m_CarList[litLane].m_Car.FirstOrDefault();
        Mgr.PlayBtn(wrong + 1);
        Assert.True(Mgr.m_IsCarEvent);
        // No send during the miss.
        int other = lit.FirstOrDefault(l => l != litLane && l != 0, litLane);
        Mgr.PlayBtn(other + 1);
        // The wrong car drives for about two seconds before everything stops. The four-second hold
        // then ends near six seconds, between the checks at 5.95 and 6.15.
        RunSeconds(2.05f);
        var held = Mgr.m_CarList[wrong].m_Car[0];
        Assert.Equal(0f, held.m_CarAni!.Speed);
        Assert.True(held.m_CarEff!.ActiveSelf);
        Assert.Equal(TrafficRules.PoliceMiss, Mgr.m_PoliceAni!.GetCurrentStateInfo().Name);
        RunSeconds(3.9f);
        Assert.True(Mgr.m_IsCarEvent);
        RunSeconds(0.2f);
        Assert.False(Mgr.m_IsCarEvent);
        Assert.Equal(1f, held.m_CarAni.Speed);
        RunSeconds(4f);
        // Only the car sent on its lit mark counted.
        Assert.NotNull(litCar);
        Assert.Equal(1, Mgr.m_CarResultCount);
        // The wrong car still drives off and leaves its queue, but adds nothing to the result.
        Assert.DoesNotContain(held, Mgr.m_CarList[wrong].m_Car);
    }

    [Fact]
    public void Any_send_cancels_the_horn_and_a_second_lift_while_the_head_car_drives_does_nothing()
    {
        LaunchWith();
        StartFromGuide();
        Assert.True(Mgr.IsInvoking(nameof(Kesh_TrafficArrangementMgr.CarBeepTime)));
        int lane = LitLanes()[0];
        Mgr.PlayBtn(lane + 1);
        Assert.False(Mgr.IsInvoking(nameof(Kesh_TrafficArrangementMgr.CarBeepTime)));
        var head = Mgr.m_CarList[lane].m_Car[0];
        Assert.True(head.m_IsStart && head.m_IsMarkCar);
        Mgr.PlayBtn(lane + 1);
        // The second call must not pass to the next car in the queue, nor count as a miss.
        Assert.False(Mgr.m_CarList[lane].m_Car[1].m_IsStart);
        Assert.False(Mgr.m_IsCarEvent);
    }

    [Fact]
    public void A_play_lasts_90_seconds_and_the_last_entry_offers_no_next_play()
    {
        LaunchWith();
        StartFromGuide();
        // Jumps to the last entry, so one play is enough to reach the board that offers no next
        // play.
        Mgr.m_GamePlayCount = Mgr.m_TeamResultList.Count - 1;
        RunSeconds(89f);
        Assert.True(Mgr.m_IsGameStart);
        RunSeconds(1.1f);
        Assert.False(Mgr.m_IsGameStart);
        Assert.Equal("00:00", Mgr.m_TimeText!.Text);
        WaitFor(() => Shown(Mgr.m_TeamResultUI), 5f, "the board");
        Assert.All(Mgr.m_TeamResultList, e => Assert.False(e.m_TeamResultBtn!.SceneObject.ActiveSelf));
        Tap(SceneObject.Find("ResultBtn")!);
        WaitForResult(5f);
        // Ending on the last entry brings up result page 2, where stopping after two plays brings
        // up page 1.
        Assert.True(Mgr.m_ResultPopUIType[2]!.ActiveSelf);
        Assert.False(Mgr.m_ResultPopUIType[1]!.ActiveSelf);
    }
}
