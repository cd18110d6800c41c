using System.Numerics;
using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.Crane;

/// <summary>The crane dress-up game from its row's code through the game test fixture: to the result, a restart and back to the host.</summary>
public sealed class CraneGameTests : CraneGameFixture
{
    public CraneGameTests() => GameManager.g_pRandom = new Random(11);

    /// <summary>One age-3 turn of <paramref name="id"/>: flip by a lift (not needed on a game's first turn), drop by the button, the turn passes.</summary>
    private void Age3Turn(EVelloStickID id)
    {
        Assert.Equal((int)id - 1, Field.m_Age3NowCrane);
        if (Field.listResult.Count > 0)
        {
            // After a drop the start position shows nothing: the button alone drops nothing.
            Assert.Null(Field.GetAge_3_DropItem());
            Stick(id).Click();
            Assert.Null(Field.GetAge_3_DropItem());
            Stick(id).Lift();
            Assert.NotNull(Field.GetAge_3_DropItem());
            RunSeconds(CraneRules.ChangeTime);
        }
        int dropped = Field.listResult.Count;
        Stick(id).Click();
        Assert.Equal(dropped + 1, Field.listResult.Count);
        WaitFor(() => !Mgr.m_IsDropTime, 6, "the turn to pass");
        // The next child's stick buzzes, and its motion stream starts again a second later.
        RunSeconds(1.2f);
    }

    [Theory]
    [InlineData(1, "0000")]
    [InlineData(2, "1010")]
    [InlineData(4, "0123")]
    public void At_age_3_the_turns_follow_the_slot_map_to_the_result_then_a_restart_and_the_way_home(int sticks, string turns)
    {
        Launch(sticks, "3");
        Assert.Equal(AgeState.Age_3, Mgr.ageState);
        Assert.Equal("class_guide_step_age3", Mgr.m_GuidePopUI!.guidePages[2].guideTextPhraseName);
        Assert.Equal(4, Mgr.m_CraneControllerList.Count);
        RunSeconds(1.6f);
        for (int turn = 0; turn < 4; turn++)
        {
            Assert.Equal(turn, Mgr.m_ConnectPlayCount);
            Age3Turn((EVelloStickID)(turns[turn] - '0' + 1));
        }
        Assert.Equal(4, Mgr.m_ConnectPlayCount);
        Assert.False(Mgr.m_IsGameStart);
        WaitForResult(12);
        Assert.Equal(GameManager.GameState.Result, Field.gamestate);
        Assert.True(Field.objCamera!.ActiveSelf);
        // Every item fell onto the figure and rests there, in landing order from the stand up.
        Assert.All(Field.listResult, i => Assert.Same(Field.Transform, i.Transform.Parent));
        var heights = Field.listResult.Select(i => i.Transform.Position.Y).ToList();
        Assert.Equal(heights.Order(), heights);

        var first = Field;
        Replay();
        WaitForPlay();
        Assert.False(first.IsAlive());
        Assert.Empty(Field.listResult);
        Assert.Equal(0, Mgr.m_ConnectPlayCount);
        RunSeconds(1.6f);
        Age3Turn((EVelloStickID)(turns[0] - '0' + 1));
        QuitToHost();
    }

    [Fact]
    public void At_age_5_four_sticks_sign_in_and_carry_four_items_to_the_figure_with_a_stick_dropped_and_returned_while_a_crane_moves()
    {
        Launch(4, "5");
        Assert.Equal("class_guide_step03", Mgr.m_GuidePopUI!.guidePages[2].guideTextPhraseName);
        Assert.True(Field.m_StickPop!.ActiveInHierarchy);
        // A tilt before the sign-in moves nothing.
        Nudge(Blue, left: false);
        Assert.Equal(0, CraneOf(Blue).curPos);
        foreach (var id in new[] { Blue, Yellow, Orange, Green }) Stick(id).Click();
        Assert.False(Field.m_StickPop.ActiveInHierarchy);
        WaitFor(() => Field.m_GameStart && !Field.m_IsStick, 5, "play to start");

        var blue = CraneOf(Blue);
        for (int carried = 0; carried < 4; carried++)
        {
            int slot = NearestFilled(blue);
            WalkTo(Blue, slot);
            Stick(Blue).Click();
            WaitFor(() => blue.action == CraneController.CraneActionState.Idle, 4, "blue to go down and up");
            Assert.NotNull(blue.HeldItem);
            if (carried == 0)
            {
                // Lost while it glides: the crane ends its move and takes tilts again once the stick is back.
                Nudge(Blue, left: slot > 3, wait: false);
                WaitFor(() => blue.action == CraneController.CraneActionState.SideMove, 2, "blue to glide");
                Stick(Blue).Drop();
                RunSeconds(1f);
                Assert.Equal(CraneController.CraneActionState.Idle, blue.action);
                Stick(Blue).Return();
                WaitFor(() => Stick(Blue).Sim.Streaming, 5, "blue's motion stream to start again");
            }
            WalkTo(Blue, CraneRules.FigureSlot);
            Stick(Blue).Click();
            Assert.Equal(carried + 1, Field.listResult.Count);
            WaitFor(() => blue.action == CraneController.CraneActionState.Idle, 4, "the drop to end");
        }
        WaitForResult(12);
        Assert.Equal(4, Field.listResult.Count);
        Replay();
        WaitForPlay();
        Assert.True(Field.m_StickPop!.ActiveInHierarchy);
        QuitToHost();
    }

    private static int NearestFilled(CraneController crane) =>
        Enumerable.Range(0, CraneRules.SlotCount).Where(i => i != CraneRules.FigureSlot && CraneController.HasItem(crane.bottomPos[i]))
            .OrderBy(i => Math.Abs(i - crane.curPos)).First();

    /// <summary>A short roll: held beyond the tilt for less than one crane move, so it steps the crane once.</summary>
    private void Nudge(EVelloStickID id, bool left, bool wait = true) =>
        Stick(id).Step(left ? "nudge left" : "nudge right", (s, t) => s.Pose(t, new Vector3(0, 0, left ? 50 : -50), hold: 0.1f), wait);

    private void WalkTo(EVelloStickID id, int slot)
    {
        var crane = CraneOf(id);
        for (int guard = 0; crane.curPos != slot; guard++)
        {
            Assert.True(guard < CraneRules.SlotCount, $"{id} did not reach slot {slot}");
            int from = crane.curPos;
            // A buzz stops the stick's stream until the game starts it again; tilts count only on a live stream.
            WaitFor(() => Stick(id).Sim.Streaming, 3, $"{id}'s motion stream");
            Nudge(id, left: slot < from);
            WaitFor(() => crane.curPos != from && crane.action == CraneController.CraneActionState.Idle, 2, $"{id} to step from slot {from}");
        }
    }
}
