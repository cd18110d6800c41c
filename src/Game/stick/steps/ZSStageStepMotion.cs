using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Stick.Steps;

/// <summary>The paint test: its paint core starts over with the selected stick each time the step is shown.</summary>
public class ZSStageStepMotionCoreBorlosKitchen : ZSStageStepBase
{
    public ZSFSMMotionCoreSplinePaint? m_pMotionCoreWorker;

    protected override void OnAwake() => m_pMotionCoreWorker = GetComponentInChildren<ZSFSMMotionCoreSplinePaint>();

    protected override void OnStageStepEnableStage()
    {
        if (m_pMotionCoreWorker.IsAlive()) m_pMotionCoreWorker!.DoFSMMotionCoreSplineReset(DummyRadioButtonStickID.g_hSelectedStickID);
    }
}

/// <summary>The twist test: its twist core starts over with the selected stick each time the step is shown.</summary>
public class ZSStageStepMotionCoreMoveCircle : ZSStageStepBase
{
    public ZSFSMMotionCoreSplineTwist? m_pMotionCoreWorker;
    public bool m_bMotionEnd;

    protected override void OnAwake() => m_pMotionCoreWorker = GetComponentInChildren<ZSFSMMotionCoreSplineTwist>();

    protected override void OnStageStepEnableStage()
    {
        if (m_pMotionCoreWorker.IsAlive()) m_pMotionCoreWorker!.DoFSMMotionCoreSplineReset(DummyRadioButtonStickID.g_hSelectedStickID);
    }

    public void IMotionCoreEventColliderStart(int iIndex) { }
    public void IMotionCoreEventColliderNext(int iIndex) { }
    public void IMotionCoreEventColliderEnd(int iIndex) => m_bMotionEnd = true;
    public void IMotionCoreEventStateEnd() { }

    public void HandleStageStepStickConnectDisconnect(EVelloStickID eVelloStickID, bool bConnect) { }

    /// <summary>Once the marker has reached the end, a press starts the track again for that stick.</summary>
    public void HandleStageStepStickButton1(EVelloStickID eVelloStickID, bool bOn)
    {
        if (!m_bMotionEnd || !bOn) return;
        m_bMotionEnd = false;
        if (m_pMotionCoreWorker.IsAlive()) m_pMotionCoreWorker!.DoFSMMotionCoreSplineReset(eVelloStickID);
    }
}

public class ZSStageStepMotionCoreMoveRotationCircle : ZSStageStepBase
{
}

/// <summary>Shown, it starts every stick's motion stream with positions.</summary>
public class ZSStageStepMotionCoreRotationCube : ZSStageStepBase
{
    protected override void OnStageStepEnableStage() => ProtStageStepStartMotionStream(EIMUMode.Distance_Rotation);
    protected override void OnStageStepConnect(EVelloStickID eVelloStickID, bool bConnect) { }
    protected override void OnStageStepButtonClick(EVelloStickID eVelloStickID, bool bOn) { }
}

/// <summary>Shown, it starts every stick's motion stream with positions.</summary>
public class ZSStageStepMotionCoreWarmForward : ZSStageStepBase
{
    protected override void OnStageStepEnableStage() => ProtStageStepStartMotionStream(EIMUMode.Distance_Rotation);
    protected override void OnStageStepConnect(EVelloStickID eVelloStickID, bool bConnect) { }
    protected override void OnStageStepButtonClick(EVelloStickID eVelloStickID, bool bOn) { }
}

/// <summary>Shown, it starts every stick's motion stream with positions.</summary>
public class ZSStageStepMotionObjectFindSpring : ZSStageStepBase
{
    protected override void OnStageStepEnableStage() => ProtStageStepStartMotionStream(EIMUMode.Distance_Rotation);
    protected override void OnStageStepConnect(EVelloStickID eVelloStickID, bool bConnect) { }
    protected override void OnStageStepButtonClick(EVelloStickID eVelloStickID, bool bOn) { }
}

/// <summary>A laser button asks every stick for its laser length.</summary>
public class ZSStageStepMotionObjectListenAndGuess : ZSStageStepBase
{
    protected override void OnStageStepEnableStage() { }
    protected override void OnStageStepConnect(EVelloStickID eVelloStickID, bool bConnect) { }

    public void HandleStageStepListenAndGuessLaserStart()
    {
        var pController = ZSManagerVelloStickController.Instance;
        if (pController == null) return;
        foreach (var eID in ZSManagerStageStep.c_aAllSticks) pController.DoMgrVelloStickRequestLaser(eID);
    }
}

/// <summary>
/// The pointer test: its sync object follows the selected stick, and switches to each stick that
/// connects; a disconnect leaves it where it points.
/// </summary>
public class ZSStageStepMotionObjectRayPointer : ZSStageStepBase
{
    protected override void OnStageStepEnableStage()
    {
        ProtStageStepStartMotionStream(EIMUMode.Distance_Rotation);
        var pSync = GetComponentInChildren<ZSStickSyncObjectDefault>();
        if (pSync != null) pSync.StickType = DummyRadioButtonStickID.g_hSelectedStickID;
    }

    protected override void OnStageStepConnect(EVelloStickID eVelloStickID, bool bConnect)
    {
        if (!bConnect) return;
        var pSync = GetComponentInChildren<ZSStickSyncObjectDefault>();
        if (pSync != null) pSync.StickType = eVelloStickID;
    }
}

/// <summary>Shown, it points both sync objects at the selected stick.</summary>
public class ZSStageStepSyncObject : ZSStageStepBase
{
    public ZSStickSyncObjectBase? ObjectPosition;
    public ZSStickSyncObjectBase? ObjectRotation;

    protected override void OnStageStepEnableStage()
    {
        if (!ObjectPosition.IsAlive()) return;
        ObjectPosition!.StickType = DummyRadioButtonStickID.g_hSelectedStickID;
        if (ObjectRotation.IsAlive()) ObjectRotation!.StickType = DummyRadioButtonStickID.g_hSelectedStickID;
    }
}
