using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.MyBody;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.MyBody;

/// <summary>My body launched by its code through the shell and played with four scripted sticks.</summary>
public abstract class MyBodyFixture : ClassicGameFixture<MyBodyController>
{
    protected override ClassicHub? HubOf(MyBodyController game) => game.hub;
    protected override SceneObject? EndPageOf(MyBodyController game) => game.endPageObj;
    protected static BodyMoveController Stages => Game.bodyMoveController!;
    protected static ClassicHub Hub => Game.hub!;

    /// <summary>Launches row 3 with four sticks and goes through the guide: the first turn's intro runs.</summary>
    protected void OpenAndStart()
    {
        OpenToGuide(MyBodyScene.Code, 4);
        PassGuide();
    }

    protected void WaitForPlay() => WaitFor(() => Game.bGamePlaying, 20f, "the turn's play");

    private readonly bool[] _right = new bool[5];

    /// <summary>One swing with its wind-up and return: the swing check counts it once.</summary>
    protected void SwingOnce(EVelloStickID id) => Stick(id).Swing();

    /// <summary>One quick stroke, up or down by turns.</summary>
    protected void ChurnOnce(EVelloStickID id)
    {
        _right[(int)id] = !_right[(int)id];
        Stick(id).VelocityBurst(_right[(int)id] ? Vector3.UnitY : -Vector3.UnitY);
    }

    /// <summary>Gestures of <paramref name="id"/> until the stage after <paramref name="stage"/> is on.</summary>
    protected void Drive(BodyProcess stage, EVelloStickID id, Action<EVelloStickID> gesture)
    {
        WaitFor(() => Stages.bodyProcess == stage, 20f, "stage " + stage);
        // The stage's stick streams from its entry on: its first reading is the swing check's reference.
        WaitFor(() => Stages.RecordOf(id).bStartRot || stage == BodyProcess.STOMACH, 3f, "the stream of " + id);
        for (int guard = 0; Stages.bodyProcess == stage; guard++)
        {
            Assert.True(guard < 200, $"Stage {stage} stuck at {Stages.swingCount} gestures; {id} reads {ZSManagerVelloStickController.Instance?.GetMgrVelloStickRotation(id)}, its record {Stages.RecordOf(id).startPoint}, moving {Stages.bMove}, paused {Game.bGamePause}, playing {Game.bGamePlaying}.");
            if (Stages.bMove || Game.bGamePause) RunSeconds(0.1f);
            else gesture(id);
        }
    }

    /// <summary>The four stages of a turn, each by its own stick; the END stage is on.</summary>
    protected void ThroughTheOrgans()
    {
        Drive(BodyProcess.MOUTH, EVelloStickID.Green, SwingOnce);
        Drive(BodyProcess.STOMACH, EVelloStickID.Orange, ChurnOnce);
        Drive(BodyProcess.SMALL_INTESTINE, EVelloStickID.Yellow, SwingOnce);
        Drive(BodyProcess.LARGE_INTESTINE, EVelloStickID.Blue, SwingOnce);
        WaitFor(() => Stages.bodyProcess == BodyProcess.END && !Stages.bMove, 20f, "the END stage");
    }

    /// <summary>Swings <paramref name="id"/> in the END stage until the poo comes.</summary>
    protected void SwingUntilPoo(EVelloStickID id)
    {
        for (int guard = 0; !Stages.bMove; guard++)
        {
            Assert.True(guard < 8, $"No poo after {guard} swings of {id}.");
            SwingOnce(id);
        }
    }

    protected void WaitForBoard() =>
        WaitFor(() => Game.teamObj!.ActiveSelf && !Game.screenFxObj!.ActiveSelf && Stages.bodyProcess == BodyProcess.NONE, 30f, "the score board");
}
