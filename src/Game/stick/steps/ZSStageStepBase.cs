using StickPlay.Game.Framework;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Stick.Steps;

/// <summary>
/// One screen of a stick-driven flow. A manager files it under <see cref="StageStep"/>, switches it on and
/// off, and tells it about stick connects and button presses; a step overrides the hooks it needs.
/// </summary>
public class ZSStageStepBase : IObjectMonoBase
{
    public enum EStageStep
    {
        None = 0,
        Connection = 1,
        IMUTest = 2,
        RotationCube = 3,
        LaserTest = 4,
        Hammer = 5,
        Pointer = 6,
        SplineTrack = 7,
        M4_TreasureStack = 8,
        M4_LearnMyBody = 9,
        M4_HealthVegetable = 10,
        M4_CarePuppy = 11,
        M4_PicnicBalloon = 12,
        M4_MakeFamilyFood = 13,
    }

    /// <summary>The key under which managers file this step.</summary>
    public EStageStep StageStep = EStageStep.None;

    public EStageStep p_eStageStep => StageStep;

    protected virtual void OnStageStepEnableStage() { }
    protected virtual void OnStageStepDisableStage() { }
    protected virtual void OnStageStepConnect(EVelloStickID eVelloStickID, bool bConnect) { }
    protected virtual void OnStageStepButtonClick(EVelloStickID eVelloStickID, bool bOn) { }

    public void DoStageStepEnableStage()
    {
        SceneObject.SetActive(true);
        OnStageStepEnableStage();
    }

    public void DoStageStepDisableStage()
    {
        OnStageStepDisableStage();
        SceneObject.SetActive(false);
    }

    public void EventStageStepConnect(EVelloStickID eVelloStickID, bool bConnect) => OnStageStepConnect(eVelloStickID, bConnect);

    public void EventStageStepButtonClick(EVelloStickID eVelloStickID, bool bOn) => OnStageStepButtonClick(eVelloStickID, bOn);

    /// <summary>Asks every colour's stick for its motion stream in the given mode; colours without a stick are skipped.</summary>
    protected static void ProtStageStepStartMotionStream(EIMUMode eMode)
    {
        var pController = ZSManagerVelloStickController.Instance;
        if (pController == null) return;
        foreach (var eID in ZSManagerStageStep.c_aAllSticks)
            pController.DoMgrVelloStickRequestIMUStart(eID, eMode, 0, EIMUSkipEnable.Disable);
    }
}
