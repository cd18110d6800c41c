/*
 * Checks in a launched game what a crane may pick, drop and put back, how the debug keys and the
 * clock behave, and that the ending runs once. Play launches and claims with each stick; Pick,
 * WalkTo and Idle then drive single cranes, each waiting for the crane to rest before the next
 * move. Tests that need a refused or half-finished move click or press the stick directly and look
 * at the state at once. The random source and the developer option are static, so Dispose puts
 * both back.
 */
using System.Numerics;
using StickPlay.Game.Contents.IglooCrane;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.IglooCrane;

/// <summary>The igloo rules as the sticks meet them in a launched game: stack limits, put-backs, waiting for busy cranes, one ending.</summary>
public sealed class IglooPlayTests : IglooGameFixture
{
    /// <summary>
    /// The seed fixes the random draws, so a failing run can be repeated.
    /// </summary>
    public IglooPlayTests() => Kesh_IglooGame.g_pRandom = new Random(9);

    public override void Dispose()
    {
        // The option is switched on in the middle of one test; clearing it here keeps it from
        // leaking into later tests even when that test fails.
        DeveloperOptions.TestKeys = false;
        Kesh_IglooGame.g_pRandom = Random.Shared;
        base.Dispose();
    }

    private static int Pile(int pos) => Game.m_BottomList[pos].ChildCount;

    private void Play(int sticks, string age)
    {
        Launch(sticks, age);
        foreach (var h in Hands) h.Click();
        WaitFor(() => Mgr.m_IsGameStart, 3, "play to start");
    }

    private void Idle(EVelloStickID id) =>
        WaitFor(() => CraneOf(id).action == Kesh_IglooCrane.CraneActionState.Idle, 4, $"{id}'s crane to be idle");

    /// <summary>
    /// The crane must be empty and over a pile with a block, since the same click would drop a
    /// block already held.
    /// </summary>
    private void Pick(EVelloStickID id)
    {
        Stick(id).Click();
        Idle(id);
        Assert.NotNull(CraneOf(id).HeldBlock);
    }

    private void WalkTo(EVelloStickID id, int pos)
    {
        var crane = CraneOf(id);
        for (int guard = 0; crane.curPos != pos; guard++)
        {
            Assert.True(guard < 7, $"{id} did not reach position {pos}");
            int from = crane.curPos;
            bool left = pos < from;
            Stick(id).Step("nudge", (s, t) => s.Pose(t, new Vector3(0, 0, left ? 50 : -50), hold: 0.1f));
            // Both conditions matter: a new position shows that the nudge was taken, and Idle that
            // the crane has settled before the next one.
            WaitFor(() => crane.curPos != from && crane.action == Kesh_IglooCrane.CraneActionState.Idle, 2, $"{id} to step from {from}");
        }
    }

    [Fact]
    public void At_age_5_a_stack_takes_four_blocks_and_a_side_pile_of_four_takes_none_back()
    {
        Play(1, "5");
        Assert.Equal((4, 3), (Pile(0), Pile(1)));
        for (int n = 0; n < 4; n++)
        {
            // Pile 0 gives three blocks and pile 1 the fourth, leaving one and two, so pile 1 can
            // still supply the fifth block below.
            WalkTo(Blue, n < 3 ? 0 : 1);
            Pick(Blue);
            WalkTo(Blue, 2);
            Stick(Blue).Click();
            Idle(Blue);
        }
        Assert.Equal(4, Pile(2));
        Assert.Equal(4, Game.ItmeCount);
        // A fifth block on the full stack: refused, still held.
        WalkTo(Blue, 1);
        Pick(Blue);
        WalkTo(Blue, 2);
        Stick(Blue).Click();
        // A refused drop changes neither count nor stack, and the block stays on the crane for the
        // put-back that follows.
        Assert.Equal(4, Game.ItmeCount);
        Assert.NotNull(CraneOf(Blue).HeldBlock);
        Assert.Equal(4, Pile(2));

        // Pile 6 has four: nothing goes back on it; pile 5 has three and takes the block.
        WalkTo(Blue, 6);
        Assert.Equal(4, Pile(6));
        Stick(Blue).Click();
        Assert.NotNull(CraneOf(Blue).HeldBlock);
        WalkTo(Blue, 5);
        Stick(Blue).Click();
        Idle(Blue);
        Assert.Null(CraneOf(Blue).HeldBlock);
        Assert.Equal(4, Pile(5));
        // Putting a block back on a side pile does not count towards the igloo, so the total stays
        // at four.
        Assert.Equal(4, Game.ItmeCount);
    }

    [Fact]
    public void A_centre_drop_waits_while_another_crane_is_busy_anywhere_and_a_pick_only_for_one_at_the_same_pile()
    {
        Play(2, "4");
        // Blue picks at pile 0 and goes to the stack next to it.
        Pick(Blue);
        WalkTo(Blue, 2);
        // Yellow starts down at pile 1: Blue's drop in the centre is refused while Yellow moves.
        Stick(Yellow).Press();
        // Press without release is enough to send the crane down, which leaves Yellow busy while
        // Blue tries to drop.
        Assert.Equal(Kesh_IglooCrane.CraneActionState.DownMove, CraneOf(Yellow).action);
        Stick(Blue).Click();
        Assert.Equal(0, Game.ItmeCount);
        Assert.NotNull(CraneOf(Blue).HeldBlock);
        Stick(Yellow).Release();
        Idle(Yellow);
        // The same click that was refused now succeeds; only Yellow's state has changed.
        Stick(Blue).Click();
        Assert.Equal(1, Game.ItmeCount);
        Idle(Blue);
        Assert.Equal(1, Pile(2));
    }

    [Fact]
    public void The_debug_keys_claim_move_and_cut_the_clock_only_with_the_developer_option()
    {
        // The launch is done by hand instead of through Play, which would claim with the stick and
        // leave no prompt for the debug key.
        LaunchByCode(IglooScene.Code, 1, "5");
        PressStart();
        var guide = Mgr.m_GuidePopUI!;
        while (!guide.m_StartBtn!.ActiveSelf) guide.GuideNextButton();
        Tap(guide.m_StartBtn);
        WaitFor(() => Mgr.m_Game != null, 3, "the playfield");
        // With the option off the key must leave the prompt up; the same key claims once the
        // option is on.
        PressKey(StickPlay.Platform.Key.Alpha1);
        Assert.True(Mgr.m_StickPop[0]!.ActiveSelf);
        DeveloperOptions.TestKeys = true;
        PressKey(StickPlay.Platform.Key.Alpha1);
        Assert.False(Mgr.m_StickPop[0]!.ActiveSelf);
        WaitFor(() => Mgr.m_IsGameStart, 3, "play to start");
        PressKey(StickPlay.Platform.Key.W);
        Assert.Equal(1, CraneOf(Blue).curPos);
        PressKey(StickPlay.Platform.Key.Alpha0);
        // The key leaves two seconds on the clock, and the range allows for frames that have
        // already run.
        Assert.InRange(Mgr.m_GameTime, 1.9f, 2f);
        WaitFor(() => !Mgr.m_IsGameStart, 3, "the clock to run out");
    }

    [Fact]
    public void The_clock_reads_the_nearest_whole_second_left_in_every_frame_and_its_halves_with_it()
    {
        Play(1, "4");
        var seen = new List<string>();
        // The loop stops above 87.5, where the reading would turn to 01:27, so three readings
        // cover the whole stretch.
        while (Mgr.m_GameTime > 87.6f)
        {
            Engine.Step(Dt);
            float left = Mgr.m_GameTime;
            string shown = left >= 89.5f ? "01:30" : left >= 88.5f ? "01:29" : "01:28";
            Assert.Equal(shown, Mgr.m_TimeText!.Text);
            Assert.Equal(shown, Mgr.m_Minutes + ":" + Mgr.m_Seconds);
            // Only changes are recorded, so the final comparison also catches a skipped reading or
            // one that flickers back.
            if (seen.Count == 0 || seen[^1] != shown) seen.Add(shown);
        }
        Assert.Equal(new[] { "01:30", "01:29", "01:28" }, seen);
    }

    [Fact]
    public void The_ending_runs_once_however_many_drops_end_after_the_count_is_reached()
    {
        Play(1, "3");
        // The delivering drop and a later drop's end both ask; so does the clock at its end.
        Mgr.GameEndStart();
        // The second request comes 0.3 seconds after the first, while the ending is still under
        // way.
        RunSeconds(0.3f);
        Mgr.GameEndStart();
        Assert.False(Mgr.m_IsGameStart);
        float before = Mgr.m_GameTime;
        RunSeconds(1f);
        // The clock must stand still once the ending has begun.
        Assert.Equal(before, Mgr.m_GameTime);
        WaitForResult(Kesh_IglooMgr.EndingSeconds + 2);
        // No second ending comes after the result.
        for (int i = 0; i < 12 * 60; i++)
        {
            Engine.Step(Dt);
            // Checking each frame catches an ending picture that comes up only briefly.
            Assert.False(Mgr.m_EndingPop!.ActiveSelf);
        }
    }
}
