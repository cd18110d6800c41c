/*
 * Plays whole rounds of the igloo crane game through simulated sticks, from launch to quitting to
 * the host. Claim answers the prompts and waits for play to start. Deliver then moves one block by
 * chaining WalkTo, which steps the crane with Nudge, and two clicks, one to pick and one to drop.
 * The helpers read the live crane and pile state before each move, so they work from wherever the
 * last delivery left the crane. One test ends its round by block count, the other by the clock.
 */
using System.Numerics;
using StickPlay.Game.Contents.IglooCrane;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.IglooCrane;

/// <summary>The igloo crane game from its row's code through the game test fixture: claims, carrying, the ending, the result, a restart and the way home.</summary>
public sealed class IglooGameTests : IglooGameFixture
{
    /// <summary>
    /// A fixed seed makes each test draw the same random sequence; xUnit builds a new instance per
    /// test, so the sequence starts afresh each time.
    /// </summary>
    public IglooGameTests() => Kesh_IglooGame.g_pRandom = new Random(5);

    public override void Dispose()
    {
        // The generator is static and outlives this instance, so the shared one goes back before
        // the base class tears down.
        Kesh_IglooGame.g_pRandom = Random.Shared;
        base.Dispose();
    }

    /// <summary>
    /// Stick ids count from 1 and the prompt list from 0, hence the minus one. The ids must include
    /// every stick still unclaimed, or the wait for play runs out after 3 seconds.
    /// </summary>
    private void Claim(params EVelloStickID[] ids)
    {
        foreach (var id in ids)
        {
            Assert.True(Mgr.m_StickPop[(int)id - 1]!.ActiveSelf);
            Stick(id).Click();
            Assert.True(CraneOf(id).SceneObject.ActiveSelf);
        }
        WaitFor(() => Mgr.m_IsGameStart, 3, "play to start");
        Assert.True(Game.m_StickPopCheck);
    }

    [Fact]
    public void At_age_3_one_child_builds_the_igloo_of_nine_blocks_to_the_ending_and_the_result_then_restarts_and_goes_home()
    {
        Launch(1, "3");
        Assert.Equal((0, 9, 3), (Mgr.m_AgeType, Mgr.ResultAgeCount, Mgr.m_ItemMaxCount));
        // Twelve blocks lie ready although nine finish the igloo, so three are left over.
        Assert.Equal(12, Game.m_IglooItme.Count);
        Assert.All(Game.m_IglooItme, b => Assert.True(b.IsAlive()));
        Assert.Equal("01:30", Mgr.m_TimeText!.Text);
        // Absent sticks get no prompt and no crane.
        Assert.Equal(new[] { true, false, false, false }, Mgr.m_StickPop.Select(p => p!.ActiveSelf));
        Claim(Blue);
        Assert.False(CraneOf(Yellow).SceneObject.ActiveSelf);

        for (int n = 0; n < 9; n++) Deliver(Blue);
        Assert.Equal(9, Game.ItmeCount);
        // Three stacks of three: the age-3 igloo.
        Assert.Equal(new[] { 3, 3, 3 }, Enumerable.Range(2, 3).Select(i => Game.m_BottomList[i].ChildCount));
        WaitFor(() => Mgr.m_EndingPop!.ActiveSelf, 2, "the ending picture");
        Assert.False(Mgr.m_IsGameStart);
        WaitForResult(Kesh_IglooMgr.EndingSeconds + 2);
        Assert.False(Mgr.m_EndingPop!.ActiveSelf);

        // The old playfield is kept so that the wait after Replay cannot be met by the one about
        // to go away; null in between does not count either.
        var first = Game;
        Replay();
        WaitFor(() => Mgr.m_Game != first && Mgr.m_Game != null, 3, "a fresh playfield");
        Assert.Equal(0, Game.ItmeCount);
        Assert.Equal("01:30", Mgr.m_TimeText!.Text);
        Claim(Blue);
        Deliver(Blue);
        QuitToHost();
    }

    [Fact]
    public void At_age_5_four_children_claim_and_carry_until_the_clock_ends_the_game_with_a_stick_dropped_and_returned_while_a_crane_moves()
    {
        Launch(4, "5");
        Assert.Equal((1, 12, 4), (Mgr.m_AgeType, Mgr.ResultAgeCount, Mgr.m_ItemMaxCount));
        Assert.Equal(14, Game.m_IglooItme.Count);
        // Play waits for every connected child's claim.
        Stick(Blue).Click();
        // Blue alone has claimed, and a second and a half must pass without a start before the
        // other three claim.
        RunSeconds(1.5f);
        Assert.False(Mgr.m_IsGameStart);
        Claim(Yellow, Orange, Green);

        Deliver(Green);
        var yellow = CraneOf(Yellow);
        // The nudge is not waited for, because the stick has to drop while the crane is still in
        // SideMove.
        Nudge(Yellow, left: false, wait: false);
        WaitFor(() => yellow.action == Kesh_IglooCrane.CraneActionState.SideMove, 2, "yellow to glide");
        Stick(Yellow).Drop();
        RunSeconds(1f);
        Assert.Equal(Kesh_IglooCrane.CraneActionState.Idle, yellow.action);
        Assert.True(Mgr.m_IsGameStart);
        Stick(Yellow).Return();
        // Deliver steers by motion poses, so the returned stick must be streaming again first.
        WaitFor(() => Stick(Yellow).Sim.Streaming, 5, "yellow's motion stream");
        Deliver(Yellow);
        Assert.Equal(2, Game.ItmeCount);

        // Only two of the twelve blocks are down, so the count cannot have stopped play.
        WaitFor(() => !Mgr.m_IsGameStart, 95, "the clock to run out");
        Assert.Equal("00:00", Mgr.m_TimeText!.Text);
        WaitForResult(Kesh_IglooMgr.EndingSeconds + 2);
        Replay();
        WaitFor(() => Mgr.m_StickPop[0]!.ActiveSelf, 3, "the claim prompts again");
        QuitToHost();
    }

    /// <summary>One block from the nearest side pile to the nearest centre stack with room.</summary>
    private void Deliver(EVelloStickID id)
    {
        var crane = CraneOf(id);
        int count = Game.ItmeCount;
        // The side piles are 0, 1, 5 and 6. The sort is stable, so a tie goes to the lower
        // position: from 3, piles 1 and 5 are both two away and 1 wins. First throws if the side
        // piles are empty.
        int from = Enumerable.Range(0, 7).Where(i => !IglooRules.IsCentre(i) && crane.bottomPos[i].ChildCount > 0).OrderBy(i => Math.Abs(i - crane.curPos)).First();
        WalkTo(id, from);
        Stick(id).Click();
        WaitFor(() => crane.action == Kesh_IglooCrane.CraneActionState.Idle, 4, $"{id} to pick");
        Assert.NotNull(crane.HeldBlock);
        int to = Enumerable.Range(2, 3).Where(i => crane.bottomPos[i].ChildCount < Mgr.m_ItemMaxCount).OrderBy(i => Math.Abs(i - crane.curPos)).First();
        WalkTo(id, to);
        Stick(id).Click();
        // The count is checked before waiting for the crane to come to rest, so it must rise
        // without that wait.
        Assert.Equal(count + 1, Game.ItmeCount);
        // The block that completes the igloo stops play, so the wait also accepts that instead of
        // an idle crane.
        WaitFor(() => crane.action == Kesh_IglooCrane.CraneActionState.Idle || !Mgr.m_IsGameStart, 4, $"{id} to drop");
    }

    private void Nudge(EVelloStickID id, bool left, bool wait = true) =>
        Stick(id).Step(left ? "nudge left" : "nudge right", (s, t) => s.Pose(t, new Vector3(0, 0, left ? 50 : -50), hold: 0.1f), wait);

    private void WalkTo(EVelloStickID id, int pos)
    {
        var crane = CraneOf(id);
        for (int guard = 0; crane.curPos != pos; guard++)
        {
            // Seven positions are at most six steps apart, so an eighth attempt means the crane is
            // not getting there.
            Assert.True(guard < 7, $"{id} did not reach position {pos}");
            int from = crane.curPos;
            Nudge(id, left: pos < from);
            WaitFor(() => crane.curPos != from && crane.action == Kesh_IglooCrane.CraneActionState.Idle, 2, $"{id} to step from {from}");
        }
    }
}
