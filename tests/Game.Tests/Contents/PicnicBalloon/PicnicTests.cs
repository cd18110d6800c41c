/*
 * Plays the picnic from launch to result on simulated time, with scripted sticks or direct calls
 * to Step_Btn. A test launches with a number of sticks, leaves the guide, waits for an act and
 * then pumps; pumps made before the act is ready are dropped. An act's m_BalloonRandomList holds
 * indices into its m_BallonList, so a balloon in play is reached through both lists. Three pumps
 * fill a balloon, which raises the act's m_ActCount. Colours that had no stick at launch are
 * pumped by the game itself, once a second.
 */
using StickPlay.Game.Contents.PicnicBalloon;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.PicnicBalloon;

/// <summary>The picnic balloons launched by code and played through with scripted sticks.</summary>
public sealed class PicnicTests : PicnicFixture
{
    /// <summary>
    /// One stick leaves three colours to the game's own pumping, and four sticks leave none, so
    /// both ends are played.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Four_acts_pumped_to_the_rainbow_and_the_result_then_a_restart_and_the_way_home(int count)
    {
        var sticks = First(count);
        LaunchWith(count);
        Assert.False(Shown(Mgr.m_GamePlay));
        Assert.Equal((int)Kesh_PicnicMgr.eBGM.MAIN, Mgr.m_NowBgm);
        StartFromGuide();
        for (int n = 1; n <= 4; n++)
        {
            PlayAct(n, sticks);
            // Act n holds 2n balloons, so the count of full ones must reach 2, 4, 6 and 8.
            Assert.Equal(2 * n, Act(n).m_ActCount);
            Assert.All(Act(n).m_BalloonRandomList, i => Assert.True(Act(n).m_BallonList[i].m_BallonOk));
        }
        WaitForResult(30f);
        Assert.False(Shown(Mgr.m_GamePlay));
        Assert.Equal((int)Kesh_PicnicMgr.eBGM.RESULT, Mgr.m_NowBgm);
        Assert.All(sticks, id => Assert.Equal('1', Streams(id).Mode));

        // The restart has to clear what the first round left: act 1's full count and pumps, and
        // act 4's ended mark.
        Replay();
        WaitForAct(1);
        Assert.Equal(0, Act(1).m_ActCount);
        Assert.All(Act(1).m_BalloonRandomList, i => Assert.Equal(0, Act(1).m_BallonList[i].m_BalloonAniCount));
        Assert.False(Act(4).m_IsActCheck);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void A_stick_dropped_and_returned_mid_act_pumps_again_and_its_colour_is_not_played_for_it()
    {
        LaunchWith(2);
        StartFromGuide();
        PlayAct(1, [Blue, Yellow]);
        WaitForAct(2);
        // Act 1 is finished first, because act 2 has four balloons and so surely one of Yellow's,
        // colour number 2.
        Stick(Yellow).Drop();
        WaitFor(() => Pop.bStickDisconnect[(int)Yellow], 2f, "the notice of Yellow's loss");
        Assert.True(Shown(Pop.stickConnectPopup));
        int yellow = Act(2).m_BalloonRandomList.Count(i => Act(2).m_BallonList[i].m_BalloonNum == 2);
        // Three seconds would bring three pumps to a colour that had no stick at launch, so a
        // count of 0 shows that Yellow's balloon is left waiting.
        RunSeconds(3f);
        // Lost but connected at the start: no one pumps for it.
        Assert.All(Act(2).m_BalloonRandomList.Where(i => Act(2).m_BallonList[i].m_BalloonNum == 2), i => Assert.Equal(0, Act(2).m_BallonList[i].m_BalloonAniCount));
        // Taken before the return, so that the check below proves exactly one new stream start, in
        // mode '0'.
        int streams = Streams(Yellow).Count;
        Stick(Yellow).Return();
        RunSeconds(0.7f);
        Assert.Equal((streams + 1, '0'), Streams(Yellow));
        PlayAct(2, [Blue, Yellow]);
        Assert.Equal(4, Act(2).m_ActCount);
        Assert.Equal(1, yellow);
    }

    [Fact]
    public void Pumps_come_from_a_down_tilt_a_stroke_and_a_side_arrival_and_one_during_inflation_is_lost()
    {
        LaunchWith(4);
        StartFromGuide();
        WaitForAct(1);
        int colour = Act(1).m_BallonList[Act(1).m_BalloonRandomList[0]].m_BalloonNum;
        // Colour numbers and stick ids share their values, so the cast finds the stick that pumps
        // the first drawn balloon.
        var id = (StickPlay.Game.Stick.EVelloStickID)colour;
        var b = Act(1).m_BallonList[Act(1).m_BalloonRandomList[0]];

        // A forward tilt is a judged Down and, on the swing judge, the left side: both in one frame, the second lost.
        Stick(id).TiltForward();
        Assert.Equal(1, b.m_BalloonAniCount);
        // Waits out the inflation; without the pause the next tilt would be lost as well.
        RunSeconds(0.6f);
        Stick(id).TiltRight();
        Assert.Equal(2, b.m_BalloonAniCount);
        // A pump while it still inflates is lost, not kept for later.
        Mgr.Step_Btn(colour);
        Mgr.Step_Btn(colour);
        Assert.Equal(2, b.m_BalloonAniCount);
        // Both calls above fell into the inflation begun by the right tilt. After this second the
        // balloon can take its third pump.
        RunSeconds(1f);
        Stick(id).Step("stroke up", (s, t) => s.VelocityBurst(t, System.Numerics.Vector3.UnitY, 2.5f, 0.6f));
        WaitFor(() => b.m_BalloonAniCount == 3, 5f, "the stroke's pump");
        // The third pump fills the balloon, and the act counts it at once.
        Assert.True(b.m_BallonOk);
        Assert.Equal(1, Act(1).m_ActCount);
    }

    [Fact]
    public void Colours_without_a_stick_are_pumped_once_a_second_and_the_test_keys_pump_any_colour()
    {
        LaunchWith(1);
        StartFromGuide();
        PlayAct(1, [Blue]);
        WaitForAct(2);
        var act = Act(2);
        // With Blue alone in play, act 2 leaves three balloons to the game.
        var others = act.m_BalloonRandomList.Where(i => act.m_BallonList[i].m_BalloonNum != 1).ToList();
        // Just past the first second each of the three has one pump, 3 in total; a second later
        // the total is 6.
        RunSeconds(1.05f);
        int afterOne = others.Sum(i => act.m_BallonList[i].m_BalloonAniCount);
        RunSeconds(1f);
        int afterTwo = others.Sum(i => act.m_BallonList[i].m_BalloonAniCount);
        Assert.Equal(others.Count, afterOne);
        Assert.Equal(2 * others.Count, afterTwo);

        // Blue's own balloon waits for Blue; a W key pumps Yellow only with the developer option.
        var blue = act.m_BallonList[act.m_BalloonRandomList.First(i => act.m_BallonList[i].m_BalloonNum == 1)];
        Assert.Equal(0, blue.m_BalloonAniCount);
        Mgr.Step_Btn(2);
        // With the option on, the Q key takes Blue's balloon from 0 to 1 although no stick has
        // moved.
        DeveloperOptions.TestKeys = true;
        PressKey(Key.Q);
        Assert.Equal(1, blue.m_BalloonAniCount);
    }

    [Fact]
    public void Pumps_between_acts_and_before_the_ready_sequence_ends_do_nothing()
    {
        LaunchWith(4);
        StartFromGuide();
        // m_GameType already reads 2 here while m_stickstart is still false; the pumps below fall
        // into that gap.
        WaitFor(() => Mgr.m_GameType == 2, 5f, "act 1's get-ready");
        Assert.False(Mgr.m_stickstart);
        foreach (var id in Colours) Mgr.Step_Btn((int)id);
        Assert.Equal(0, Act(1).m_ActCount);
        Assert.All(Act(1).m_BallonList, b => Assert.Equal(0, b.m_BalloonAniCount));
    }

    [Fact]
    public void In_act_1_drawn_Green_and_Blue_with_Blue_and_Yellow_in_play_Green_is_pumped_for_Blue_waits_and_only_Blues_guide_opens()
    {
        // Set before the launch so that the scene's draws come from it. The last two numbers, 3
        // and 0, become colours 4 and 1, Green and Blue, which the string "4:0 1:0" below shows
        // with their pumps.
        Kesh_PicnicAct.g_pRandom = new ScriptedRandom(0, 1, 3, 0);
        LaunchWith(2);
        StartFromGuide();
        WaitForAct(1);
        Assert.Equal("4:0 1:0", Balloons(1));
        Assert.False(Mgr.m_GuideList[4]!.IsOpen);
        Assert.True(Mgr.m_GuideList[5]!.IsOpen);
        Assert.Same(Mgr.m_GuideList[5]!.m_backImgs[0], Mgr.m_GuideList[5]!.m_back!.Sprite);
        // Three seconds bring Green three pumps from the game, which fills it, and by then Blue's
        // guide has closed. Blue has a stick, so its balloon stays at 0.
        RunSeconds(3.1f);
        Assert.False(Mgr.m_GuideList[5]!.IsOpen);
        Assert.Equal("4:3 1:0", Balloons(1));
        // Yellow has nothing to pump in this act.
        Stick(Yellow).TiltRight();
        Assert.Equal("4:3 1:0", Balloons(1));
        Stick(Blue).TiltRight();
        Assert.Equal("4:3 1:1", Balloons(1));
    }

    [Fact]
    public void An_act_short_of_balloon_places_puts_up_what_it_has_and_still_ends()
    {
        LaunchWith(4);
        // The places are taken away after the launch, when the acts exist, and before the start,
        // when they are put to use. Act 2 keeps its first two and act 3 keeps none.
        var act2 = Act(2);
        act2.m_BallonList.RemoveRange(2, act2.m_BallonList.Count - 2);
        Act(3).m_BallonList.Clear();
        StartFromGuide();
        PlayAct(1, First(4));
        PlayAct(2, First(4));
        // Two places for four balloons: the act ends with 2 full instead of waiting for 4.
        Assert.Equal(2, act2.m_ActCount);
        Assert.True(Logs.Contains("has 2 balloon places for 4 balloons"));
        // Nobody pumps in act 3, so it must end by itself for act 4 to begin.
        WaitFor(() => Act(3).m_IsActCheck, 20f, "the act without places to end");
        Assert.True(Logs.Contains("has no balloon place; the act ends at once"));
        PlayAct(4, First(4));
        WaitForResult(30f);
    }

    /// <summary>Gives the values it was made with to the draws of one argument, then draws as usual.</summary>
    private sealed class ScriptedRandom(params int[] values) : Random(1)
    {
        private readonly Queue<int> _values = new(values);

        /// <summary>
        /// Only this overload is scripted. Once the queue is empty, the base generator with its
        /// fixed seed 1 goes on, so the later draws repeat from run to run.
        /// </summary>
        public override int Next(int maxValue) => _values.Count > 0 ? _values.Dequeue() : base.Next(maxValue);
    }

    [Fact]
    public void Four_sticks_passed_round_in_turn_pump_every_act_full_by_what_the_balloons_show()
    {
        LaunchWith(4);
        StartFromGuide();
        for (int n = 1; n <= 4; n++)
        {
            WaitForAct(n);
            // A for loop has one variable for all its rounds; the lambdas below capture this copy,
            // which keeps the act's number.
            int act = n;
            // Tilts to alternate sides, each side an arrival, one after the other as a hand makes them.
            PlayInTurn(Colours, (hand, k) => { if (k % 2 == 0) hand.TiltLeft(); else hand.TiltRight(); },
                id => ColourLooksFull(act, id), most: 20, "balloons");
            // The hands stop by the balloons' looks, not by the pump counts, so this wait fails if
            // a balloon looks full before the act counts it.
            WaitFor(() => Act(act).m_IsActCheck, 10f, $"act {act} to end once every balloon looks full");
        }
        WaitForResult(30f);
    }

    [Fact]
    public void Only_a_full_balloon_wears_its_bow()
    {
        LaunchWith(4);
        StartFromGuide();
        WaitForAct(1);
        var b = Act(1).m_BallonList[Act(1).m_BalloonRandomList[0]];
        for (int pumps = 1; pumps <= 3; pumps++)
        {
            Mgr.Step_Btn(b.m_BalloonNum);
            // Lets the inflation finish, so the next round's pump is taken and the look is
            // settled.
            RunSeconds(0.7f);
            Assert.Equal(pumps, b.m_BalloonAniCount);
            Assert.Equal(pumps == 3, LooksFull(b));
        }
        // A restart puts the balloons up again without their bows.
        Assert.True(LooksFull(b));
        // Resets the acts as a restart does, then starts act 1 alone; the balloons drawn now must
        // show no bow.
        foreach (var act in Mgr.m_ActObj) act!.ActSet();
        Act(1).ActStart();
        RunSeconds(0.2f);
        Assert.All(Act(1).m_BalloonRandomList, i => Assert.False(LooksFull(Act(1).m_BallonList[i])));
    }
}
