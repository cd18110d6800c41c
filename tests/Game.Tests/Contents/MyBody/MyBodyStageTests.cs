/*
 * Looks closely at single reactions that a full play passes over: the piece counts around the
 * ninth and tenth chew, one churn for one long stroke, the intro held by the quit dialog, and two
 * swings at once in the END stage. Each fact starts its own scene with OpenAndStart and drives it
 * to the stage it needs. Gestures are made only while Stages.bMove is false.
 */
using StickPlay.Game.Contents.MyBody;
using StickPlay.Game.Stick;
using L = StickPlay.Game.Contents.MyBody.MyBodyLayout;

namespace StickPlay.Game.Tests.Contents.MyBody;

/// <summary>The stages' reactions in a running scene: chewed pieces, churns, the END stage and the quit dialog.</summary>
public sealed class MyBodyStageTests : MyBodyFixture
{
    private int BigShown => Game.foodPieceBig.Count(p => p!.SceneObject.ActiveSelf);
    private int SmallShown => Game.foodPieceSmall.Count(p => p!.SceneObject.ActiveSelf);

    [Fact]
    public void Nine_chews_leave_one_big_piece_and_the_tenth_moves_to_the_stomach()
    {
        OpenAndStart();
        WaitForPlay();
        Assert.Equal(L.BigPieces, BigShown);
        // A chew still in motion is given time instead of another swing, and the guard ends the
        // test with the count reached if the chews stop coming.
        for (int guard = 0; Stages.swingCount < 9; guard++)
        {
            Assert.True(guard < 60, "the chews stopped at " + Stages.swingCount);
            if (Stages.bMove) RunSeconds(0.1f);
            else SwingOnce(EVelloStickID.Green);
        }
        // The ninth count can come before its motion is over, so the pieces are counted only after
        // bMove falls.
        WaitFor(() => !Stages.bMove, 3f, "the ninth chew");
        // Nine chews hide 9 / 2 = 4 big pieces, which leaves one, and show 8 small ones.
        Assert.Equal(1, BigShown);
        Assert.Equal(8, SmallShown);
        Assert.Equal(BodyProcess.MOUTH, Stages.bodyProcess);

        SwingOnce(EVelloStickID.Green);
        WaitFor(() => Stages.bodyProcess == BodyProcess.STOMACH, 10f, "the stomach");
        Assert.Equal(0, BigShown);
        Assert.Equal(L.SmallPieces, SmallShown);
        // The count starts again from zero for the new stage.
        Assert.Equal(0, Stages.swingCount);
    }

    [Fact]
    public void Fast_motion_churns_once_per_finished_churn()
    {
        OpenAndStart();
        WaitForPlay();
        Drive(BodyProcess.MOUTH, EVelloStickID.Green, SwingOnce);
        WaitFor(() => Stages.bodyProcess == BodyProcess.STOMACH && !Stages.bMove, 10f, "the stomach");
        // One stroke is fast for many frames in a row: it churns once, not once a frame.
        int fast = 0;
        var sticks = ZSManagerVelloStickController.Instance!;
        Stick(EVelloStickID.Orange).VelocityBurst(wait: false);
        // Time moves one Dt at a time so that the velocity is read on each frame. More than one
        // fast frame is asserted below, as a single one could not tell a churn per stroke from a
        // churn per frame.
        for (int frame = 0; frame < 90; frame++)
        {
            RunSeconds(Dt);
            if (MyBodyRules.Churns(sticks.GetMgrVelloStickVelocity(EVelloStickID.Orange), MyBodyRules.StomachResponsiveness)) fast++;
        }
        WaitForSticks();
        RunSeconds(0.2f);
        Assert.True(fast > 1, "the stroke was fast in " + fast + " frame(s)");
        Assert.Equal(1, Stages.swingCount);
    }

    [Fact]
    public void The_quit_dialog_holds_the_intro_and_no_lets_it_go_on()
    {
        OpenAndStart();
        WaitFor(() => Game.body01!.ActiveSelf, 10f, "the face");
        Game.QuitButton();
        // Six seconds under the dialog give the intro time to run on if it were not held.
        RunSeconds(6f);
        Assert.False(Game.bGamePlaying);
        Assert.False(Game.foodObj!.ActiveSelf && Game.body02!.ActiveSelf);
        Tap("NoButton");
        WaitForPlay();
        Assert.Equal(BodyProcess.MOUTH, Stages.bodyProcess);
    }

    [Fact]
    public void Two_sticks_swinging_together_in_the_end_give_one_poo()
    {
        OpenAndStart();
        WaitForPlay();
        ThroughTheOrgans();
        // Neither swing is waited for, so the two overlap. Only one turn may be counted, and the
        // second row must stay without a result.
        Stick(EVelloStickID.Green).Swing(wait: false);
        Stick(EVelloStickID.Yellow).Swing(wait: false);
        WaitForSticks();
        WaitForBoard();
        Assert.Equal(1, Game.playerCount);
        Assert.True(Game.teamController!.teamUIs[0].row.resultObj!.ActiveSelf);
        Assert.False(Game.teamController.teamUIs[1].row.resultObj!.ActiveSelf);
        // Between turns no stick streams and no stage reads them.
        Assert.Equal(BodyProcess.NONE, Stages.bodyProcess);
        Assert.False(Game.bGamePlaying);
    }
}
