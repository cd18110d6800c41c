using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Stick.Steps;

/// <summary>Helpers of the monthly content steps: each acts on the first component found and skips a missing one.</summary>
internal static class ZSStageStepFind
{
    public static EVelloStickID Selected => DummyRadioButtonStickID.g_hSelectedStickID;

    public static void ResetCore<T>(SceneObject? pRoot, bool bIncludeInactive = false) where T : ZSFSMMotionCoreSplineBase
    {
        if (!pRoot.IsAlive()) return;
        pRoot!.GetComponentInChildren<T>(bIncludeInactive)?.DoFSMMotionCoreSplineReset(Selected);
    }

    public static void PointSync(SceneObject? pRoot, bool bIncludeInactive = false)
    {
        if (!pRoot.IsAlive()) return;
        var pSync = pRoot!.GetComponentInChildren<ZSStickSyncObjectDefault>(bIncludeInactive);
        if (pSync != null) pSync.StickType = Selected;
    }

    /// <summary>Shows one of the objects and hides the others; unset ones are skipped.</summary>
    public static void ShowOnly(SceneObject? pShown, params SceneObject?[] aAll)
    {
        foreach (var p in aAll)
            if (p.IsAlive() && p != pShown) p!.SetActive(false);
        if (pShown.IsAlive()) pShown!.SetActive(true);
    }
}

/// <summary>The care-puppy test: four flows, one shown at a time, each pointing its motion object at the selected stick.</summary>
public class ZSStageStepMonthCarePuppy : ZSStageStepBase
{
    public SceneObject? Flow2;
    public SceneObject? Flow3_1;
    public SceneObject? Flow3_2;
    public SceneObject? Flow4;

    protected override void OnStageStepEnableStage()
    {
        ProtStageStepStartMotionStream(EIMUMode.Velocity_Rotation);
        HandleStageStepCarePuppyFlow2();
    }

    private void PrivShow(SceneObject? pFlow) => ZSStageStepFind.ShowOnly(pFlow, Flow2, Flow3_1, Flow3_2, Flow4);

    public void HandleStageStepCarePuppyFlow2()
    {
        PrivShow(Flow2);
        ZSStageStepFind.ResetCore<ZSFSMMotionCoreSplineLinearCount>(Flow2);
    }

    public void HandleStageStepCarePuppyFlow3_1()
    {
        PrivShow(Flow3_1);
        ZSStageStepFind.ResetCore<ZSFSMMotionCoreSplineCircle>(Flow3_1);
    }

    public void HandleStageStepCarePuppyFlow3_2()
    {
        PrivShow(Flow3_2);
        ZSStageStepFind.PointSync(Flow3_2);
    }

    public void HandleStageStepCarePuppyFlow4()
    {
        PrivShow(Flow4);
        ZSStageStepFind.PointSync(Flow4);
    }
}

/// <summary>The vegetable test: its sync object and its counting core follow the selected stick.</summary>
public class ZSStageStepMonthHealthVegetable : ZSStageStepBase
{
    protected override void OnStageStepEnableStage()
    {
        ProtStageStepStartMotionStream(EIMUMode.Velocity_Rotation);
        ZSStageStepFind.PointSync(SceneObject);
        ZSStageStepFind.ResetCore<ZSFSMMotionCoreSplineLinearCount>(SceneObject);
    }
}

/// <summary>The my-body test: five body parts, one shown at a time, each with the motion objects of its stage.</summary>
public class ZSStageStepMonthLearnMyBody : ZSStageStepBase
{
    public SceneObject? BodyMouse;
    public SceneObject? BodyStomach;
    public SceneObject? BodySmallIntestine;
    public SceneObject? BodyLargeIntestine;
    public SceneObject? BodyDefecation;

    protected override void OnAwake() { }

    protected override void OnStageStepEnableStage()
    {
        ProtStageStepStartMotionStream(EIMUMode.Velocity_Rotation);
        HandleStageStepMonthLearnMyBody_Mouse();
    }

    private void PrivShow(SceneObject? pPart) =>
        ZSStageStepFind.ShowOnly(pPart, BodyMouse, BodyStomach, BodySmallIntestine, BodyLargeIntestine, BodyDefecation);

    public void HandleStageStepMonthLearnMyBody_Mouse()
    {
        PrivShow(BodyMouse);
        ZSStageStepFind.PointSync(BodyMouse);
    }

    public void HandleStageStepMonthLearnMyBody_Stomach()
    {
        PrivShow(BodyStomach);
        // The stomach's circle is looked for on the whole step, hidden parts included.
        ZSStageStepFind.ResetCore<ZSFSMMotionCoreSplineCircle>(SceneObject, bIncludeInactive: true);
    }

    public void HandleStageStepMonthLearnMyBody_SmallIntestine()
    {
        PrivShow(BodySmallIntestine);
        ZSStageStepFind.PointSync(BodySmallIntestine, bIncludeInactive: true);
        ZSStageStepFind.ResetCore<ZSFSMMotionCoreSplineCrane>(BodySmallIntestine, bIncludeInactive: true);
    }

    public void HandleStageStepMonthLearnMyBody_LargeIntestine()
    {
        PrivShow(BodyLargeIntestine);
        ZSStageStepFind.PointSync(BodyLargeIntestine, bIncludeInactive: true);
        ZSStageStepFind.ResetCore<ZSFSMMotionCoreSplineCrane>(BodyLargeIntestine, bIncludeInactive: true);
    }

    public void HandleStageStepMonthLearnMyBody_Defecation()
    {
        PrivShow(BodyDefecation);
        ZSStageStepFind.ResetCore<ZSFSMMotionCoreSplineLinearCount>(BodyDefecation);
    }
}

/// <summary>The family-food test: shown, its line of vectors starts matching the selected stick's swipes.</summary>
public class ZSStageStepMonthMakeFamilyFood : ZSStageStepBase
{
    protected override void OnAwake() => StageStep = EStageStep.M4_MakeFamilyFood;

    protected override void OnStageStepEnableStage()
    {
        ProtStageStepStartMotionStream(EIMUMode.Velocity_Rotation);
        var pMatch = GetComponentInChildren<ZSMotionMatchVectorStickLine>();
        // Sets the start flag, runs one matching routine, then takes the stick: the order this step needs.
        pMatch?.DoMotionMatchVectorStart(true, DummyRadioButtonStickID.g_hSelectedStickID);
    }
}

/// <summary>The picnic-balloon test: shown, its counting core starts over with the selected stick.</summary>
public class ZSStageStepMonthPicnicBallon : ZSStageStepBase
{
    protected override void OnAwake() => StageStep = EStageStep.M4_PicnicBalloon;

    protected override void OnStageStepEnableStage()
    {
        ProtStageStepStartMotionStream(EIMUMode.Velocity_Rotation);
        ZSStageStepFind.ResetCore<ZSFSMMotionCoreSplineLinearCount>(SceneObject);
    }
}

/// <summary>The treasure-stack test: four circle cores, one per colour, each driving its colour's crane.</summary>
public class ZSStageStepMonthTreasureStack : ZSStageStepBase
{
    public ZSFSMMotionCoreSplineCircle? m_pCraneControllerb;
    public ZSFSMMotionCoreSplineCircle? m_pCraneControllery;
    public ZSFSMMotionCoreSplineCircle? m_pCraneControllero;
    public ZSFSMMotionCoreSplineCircle? m_pCraneControllerg;

    protected override void OnAwake() { }

    protected override void OnStageStepEnableStage()
    {
        ProtStageStepStartMotionStream(EIMUMode.Velocity_Rotation);
        if (m_pCraneControllerb.IsAlive()) m_pCraneControllerb!.DoFSMMotionCoreSplineReset(EVelloStickID.Blue);
        if (m_pCraneControllery.IsAlive()) m_pCraneControllery!.DoFSMMotionCoreSplineReset(EVelloStickID.Yellow);
        if (m_pCraneControllero.IsAlive()) m_pCraneControllero!.DoFSMMotionCoreSplineReset(EVelloStickID.Orange);
        if (m_pCraneControllerg.IsAlive()) m_pCraneControllerg!.DoFSMMotionCoreSplineReset(EVelloStickID.Green);
    }
}
