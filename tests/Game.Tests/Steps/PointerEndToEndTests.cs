/*
 * Takes one stick from being added to the simulated central to a marker resting on a wall. The
 * constructor names a layer and Dispose clears that name; in between, the test wires a pointer
 * judge under an inactive pointer step, selects the step, connects the stick, starts its stream
 * and turns it. Each wait is an Engine.RunUntil that steps frames until its condition holds or its
 * frame limit is spent, so a stalled connection or stream fails the test instead of hanging it.
 */
using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Stick.Steps;
using StickPlay.Platform;
using static StickPlay.Game.Stick.Steps.ZSStageStepBase;

namespace StickPlay.Game.Tests.Steps;

/// <summary>The pointer screen of the test scene with a simulated stick: connect, tilt, and the marker lands on the wall.</summary>
public class PointerEndToEndTests : StepsFixture
{
    private const int PointerLayer = 12;

    public PointerEndToEndTests() => Layers.SetName(PointerLayer, "RayPointer");

    /// <summary>
    /// Layer names survive an engine reset, so the name is cleared here or later tests would find
    /// layer 12 still called RayPointer.
    /// </summary>
    public override void Dispose()
    {
        Layers.SetName(PointerLayer, null);
        base.Dispose();
    }

    [Fact]
    public void A_newly_connected_stick_tilted_over_points_the_marker_at_the_wall()
    {
        MakeController();
        MakeManager();
        var connection = Step<ZSStageStepConnection>(EStageStep.Connection, active: true);
        var pointer = Step<ZSStageStepMotionObjectRayPointer>(EStageStep.Pointer, active: false);
        var sync = new SceneObject("stick", pointer.SceneObject.Transform);
        sync.AddComponent<ZSStickSyncObjectDefault>();
        var marker = new SceneObject("marker", pointer.SceneObject.Transform);
        // Starts far from both expected hit points, so the closing checks cannot pass on an
        // unmoved marker.
        marker.Transform.Position = new Vector3(0, -20, 0);
        var judge = new SceneObject("ray", pointer.SceneObject.Transform);
        // Kept inactive until both references are set, so the judge becomes active fully wired.
        judge.SetActive(false);
        var ray = judge.AddComponent<ZSMotionJudgeRayPointer>();
        ray.SyncObject = sync;
        ray.RayPointer = marker;
        judge.SetActive(true);
        // A wall on each side, because the final check accepts either direction of tilt. Each is 2
        // wide, so its inner face lies at 10 - 1 = 9 units from the origin.
        foreach (var x in new[] { -10f, 10f })
        {
            var wall = new SceneObject("wall " + x) { Layer = PointerLayer };
            wall.Transform.Position = new Vector3(x, 0, 0);
            wall.AddComponent<BoxCollider>().Size = new Vector3(2, 40, 40);
        }
        StartScene();

        Manager.HandleMgrStageStepSelect13();
        Assert.Same(pointer, Manager.p_pCurrentStage);
        // Green before any stick has connected, so the later check for Blue shows that the
        // connection changed it.
        Assert.Equal(EVelloStickID.Green, sync.GetComponent<ZSStickSyncObjectDefault>()!.StickType);
        connection.HandleStageStepConnectStart();
        Central.AddStick((int)EVelloStickID.Blue);
        Assert.True(Engine.RunUntil(() => Controller.IsStickConnect(EVelloStickID.Blue), Dt, 900));
        Assert.Equal(EVelloStickID.Blue, sync.GetComponent<ZSStickSyncObjectDefault>()!.StickType);

        // The pointer step started the stream when it was shown; a stick that connects later is started here.
        Controller.DoMgrVelloStickRequestIMUStart(EVelloStickID.Blue, ZSManagerVelloStickController.EIMUMode.Distance_Rotation, 0,
            ZSManagerVelloStickController.EIMUSkipEnable.Disable);
        Sim(EVelloStickID.Blue).SetRotation(new Vector3(0, 0, 90));
        // The inner Abs folds left and right together: a marker at x = -9.02 gives 9.02 - 9 = 0.02
        // and passes.
        Assert.True(Engine.RunUntil(() => MathF.Abs(MathF.Abs(marker.Transform.Position.X) - 9f) < 0.05f, Dt, 300),
            "marker at " + marker.Transform.Position);
        Assert.True(MathF.Abs(marker.Transform.Position.Y) < 0.05f);
    }
}
