using System.Numerics;
using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.Crane;

/// <summary>The crane dress-up game from its row's code to the result, a restart and the way back to the host.</summary>
public sealed class CraneGameTests : CraneFixture
{
    /// <summary>One age-3 turn: flip once by a tilt, wait out the cool-down, drop by the button, wait for the turn to pass.</summary>
    private void Age3Turn(EVelloStickID id)
    {
        // Only the first turn of a game finds an item shown; later ones must flip first, and a press before that drops nothing.
        if (Field.listResult.Count > 0)
        {
            Assert.Null(Field.GetAge_3_DropItem());
            Press(id);
            Assert.Null(Field.GetAge_3_DropItem());
        }
        Hold(id, 60, 0);
        Assert.True(Field.GetAge_3_DropItem() != null, $"no flip: change {Field.changetime} start {Mgr.m_IsGameStart} drop {Mgr.m_IsDropTime} now {Field.m_Age3NowCrane} items {Field.age3_StartPosition!.ChildCount} rot {Sticks.GetMgrVelloStickRotation(id)} streaming {Sim(id).Streaming}");
        RunSeconds(0.6f);
        int dropped = Field.listResult.Count;
        Press(id);
        Assert.Equal(dropped + 1, Field.listResult.Count);
        Assert.True(Engine.RunUntil(() => !Mgr.m_IsDropTime, Dt, 60 * 6), "the turn did not pass");
        // The next child's stick buzzes and its motion stream starts again a second later.
        RunSeconds(1.2f);
    }

    [Fact]
    public void At_age_3_one_stick_plays_all_four_turns_to_the_result_then_restarts_and_quits()
    {
        LaunchWith([Blue], "3");
        Assert.Equal(AgeState.Age_3, Mgr.ageState);
        Assert.Equal("class_guide_step_age3", Mgr.m_GuidePopUI!.guidePages[2].guideTextPhraseName);
        StartFromGuide();
        Assert.Equal(4, Mgr.m_CraneControllerList.Count);
        Assert.True(Shown(Mgr.m_StickGuidePop));
        RunSeconds(1.6f);
        for (int turn = 0; turn < 4; turn++)
        {
            Assert.Equal(turn, Mgr.m_ConnectPlayCount);
            Age3Turn(Blue);
        }
        Assert.Equal(4, Mgr.m_ConnectPlayCount);
        Assert.False(Mgr.m_IsGameStart);
        WaitForResult();
        Assert.Equal(GameManager.GameState.Result, Field.gamestate);
        Assert.True(Shown(Field.objCamera));
        // Every item fell onto the figure and rests on its stack.
        Assert.All(Field.listResult, i => Assert.True(i.Transform.Position.Y > -4.9f && i.Transform.Parent == Field.Transform));

        var first = Field;
        Restart();
        Assert.False(ResultShown);
        WaitForPlay();
        Assert.False(first.IsAlive());
        Assert.NotSame(first, Field);
        Assert.Empty(Field.listResult);
        Assert.Equal(0, Mgr.m_ConnectPlayCount);
        RunSeconds(1.6f);
        Age3Turn(Blue);
        QuitToHost();
        NoErrors();
    }

    [Fact]
    public void At_age_5_four_sticks_sign_in_carry_four_items_to_the_figure_with_a_stick_dropped_and_returned_while_a_crane_moves()
    {
        EVelloStickID[] all = [Blue, Yellow, Orange, Green];
        LaunchWith(all, "5");
        Assert.Equal("class_guide_step03", Mgr.m_GuidePopUI!.guidePages[2].guideTextPhraseName);
        StartFromGuide();
        Assert.True(Shown(Field.m_StickPop));
        // Tilts before the sign-in move nothing.
        Hold(Blue, 0, -60);
        Assert.Equal(0, CraneOf(Blue).curPos);
        Settle(Blue);
        foreach (var id in all) Press(id);
        Assert.False(Shown(Field.m_StickPop));
        Assert.True(Engine.RunUntil(() => Field.m_GameStart && !Field.m_IsStick, Dt, 60 * 5), "play did not start");

        // Blue carries one item after another from its slot to the figure.
        var blue = CraneOf(Blue);
        bool dropped = false;
        for (int carried = 0; carried < 4; carried++)
        {
            var slot = Enumerable.Range(0, 7).First(i => i != 3 && CraneController.HasItem(Field.listCraneCon[0].bottomPos[i]));
            WalkTo(Blue, slot);
            Press(Blue);
            Assert.True(Engine.RunUntil(() => blue.action == CraneController.CraneActionState.Idle, Dt, 60 * 4));
            Assert.True(blue.HeldItem != null, $"nothing picked at slot {slot}: at {blue.curPos}, hook children {blue.transPick!.ChildCount}, slot children {blue.bottomPos[slot].ChildCount}");
            if (!dropped)
            {
                // The stick drops while its crane glides; the crane finishes its move and listens again once the stick is back.
                Sim(Blue).SetRotation(new Vector3(0, 0, slot < 3 ? -60 : 60));
                RunSeconds(0.1f);
                Assert.Equal(CraneController.CraneActionState.SideMove, blue.action);
                Sim(Blue).SetRotation(Vector3.Zero);
                Sim(Blue).SwitchOff();
                RunSeconds(1.5f);
                Assert.Equal(CraneController.CraneActionState.Idle, blue.action);
                Sim(Blue).SwitchOn();
                Assert.True(Engine.RunUntil(() => Sticks.IsStickConnect(Blue) && Sim(Blue).Streaming, Dt, 60 * 10), "the stick did not come back");
                dropped = true;
            }
            WalkTo(Blue, 3);
            Press(Blue);
            Assert.Equal(carried + 1, Field.listResult.Count);
            Assert.True(Engine.RunUntil(() => blue.action == CraneController.CraneActionState.Idle, Dt, 60 * 4));
        }
        WaitForResult();
        Assert.Equal(4, Field.listResult.Count);
        Restart();
        WaitForPlay();
        Assert.True(Shown(Field.m_StickPop));
        QuitToHost();
        NoErrors();
    }
}
