using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Stick.Steps;
using StickPlay.Platform;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Contents.Kesh.Routers;

/// <summary>Starting a Kesh game's motion cores, shared by its stage steps.</summary>
internal static class KeshStageStepCores
{
    public static readonly EVelloStickID[] c_aColours = [EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green];

    /// <summary>Resets each core with the colour of its place (Blue first); an unset core is passed over.</summary>
    public static void ResetByPlace(params ZSFSMMotionCoreSplineBase?[] aCores)
    {
        for (int i = 0; i < aCores.Length; i++)
            if (aCores[i].IsAlive()) aCores[i]!.DoFSMMotionCoreSplineReset(c_aColours[i]);
    }

    /// <summary>Resets each core with its own stick id; an unset core is passed over with a log line.</summary>
    public static void ResetByStickId<TState, TGame>(ZSStageStepBase pStep, params KeshMotionCoreSplineLinearCountBase<TState, TGame>?[] aCores)
        where TState : ZSStateMotionCoreSplineLinearCount, new()
        where TGame : class
    {
        for (int i = 0; i < aCores.Length; i++)
        {
            var pCore = aCores[i];
            if (pCore.IsAlive()) pCore.DoFSMMotionCoreSplineReset((EVelloStickID)pCore.m_StickId);
            else Log.Warning(string.Format("{0} {1}: linear-count core of {2} is not set; passed over", pStep.GetType().Name, pStep.SceneObject.Name, c_aColours[i]));
        }
    }
}

/// <summary>The ice hammer game's step: the sticks stream their motion in distance mode.</summary>
public class kesh_icebtn : ZSStageStepBase
{
    protected override void OnStageStepEnableStage() => ProtStageStepStartMotionStream(EIMUMode.Distance_Rotation);
}

/// <summary>The crane dress-up game's step: velocity mode, then each colour's circle core starts.</summary>
public class kesh_btn : ZSStageStepBase
{
    public KeshMotionCoreSplineCircle? m_pCraneControllerb;
    public KeshMotionCoreSplineCircle? m_pCraneControllery;
    public KeshMotionCoreSplineCircle? m_pCraneControllero;
    public KeshMotionCoreSplineCircle? m_pCraneControllerg;

    protected override void OnStageStepEnableStage()
    {
        ProtStageStepStartMotionStream(EIMUMode.Velocity_Rotation);
        KeshStageStepCores.ResetByPlace(m_pCraneControllerb, m_pCraneControllery, m_pCraneControllero, m_pCraneControllerg);
    }
}

/// <summary>A step that, when enabled, streams the sticks' velocity and starts the game's four linear-count cores.</summary>
public abstract class KeshLinearCountStageStep<TCore, TState, TGame> : ZSStageStepBase
    where TCore : KeshMotionCoreSplineLinearCountBase<TState, TGame>
    where TState : ZSStateMotionCoreSplineLinearCount, new()
    where TGame : class
{
    public TCore? m_MotionCore_B;
    public TCore? m_MotionCore_Y;
    public TCore? m_MotionCore_O;
    public TCore? m_MotionCore_G;

    private readonly EStageStep m_eKey;

    protected KeshLinearCountStageStep(EStageStep eKey) => m_eKey = eKey;

    protected override void OnAwake()
    {
        base.OnAwake();
        StageStep = m_eKey;
    }

    protected override void OnStageStepEnableStage()
    {
        ProtStageStepStartMotionStream(EIMUMode.Velocity_Rotation);
        KeshStageStepCores.ResetByStickId<TState, TGame>(this, m_MotionCore_B, m_MotionCore_Y, m_MotionCore_O, m_MotionCore_G);
    }
}

public class KeshVegetableStep() : KeshLinearCountStageStep<KeshVegetableMotionCoreSplineLinearCount, KeshVegetableStateMotionCoreSplineLinearCount, IKeshVegetableGame>(EStageStep.M4_HealthVegetable) { }

public class KeshPicnicStep() : KeshLinearCountStageStep<KeshPicnicMotionCoreSplineLinearCount, KeshPicnicStateMotionCoreSplineLinearCount, IKeshPicnicGame>(EStageStep.M4_PicnicBalloon) { }

/// <summary>
/// The puppy care game's step. Enabling it only shows it; the dog's activities call its operations,
/// which serve the sticks the game has taken in.
/// </summary>
public class kesh_DogStep : ZSStageStepBase
{
    public KeshDogMotionCoreSplineCircle? m_pCraneControllerb;
    public KeshDogMotionCoreSplineCircle? m_pCraneControllery;
    public KeshDogMotionCoreSplineCircle? m_pCraneControllero;
    public KeshDogMotionCoreSplineCircle? m_pCraneControllerg;
    public KeshDogMotionCoreSplineLinearCount? m_MotionCore_B;
    public KeshDogMotionCoreSplineLinearCount? m_MotionCore_Y;
    public KeshDogMotionCoreSplineLinearCount? m_MotionCore_O;
    public KeshDogMotionCoreSplineLinearCount? m_MotionCore_G;
    /// <summary>The activity screens: 0 food, 1 play and disk.</summary>
    public SceneObject?[] m_StepObj = [];
    public IKeshDogGame? Game;

    protected override void OnAwake()
    {
        base.OnAwake();
        StepFalse();
    }

    public void StepFalse()
    {
        foreach (var pObj in m_StepObj)
            if (pObj.IsAlive()) pObj.SetActive(false);
    }

    public void StickImuStart() =>
        PrivForConnected((c, e) => c.DoMgrVelloStickRequestIMUStart(e, EIMUMode.Velocity_Rotation, 0, EIMUSkipEnable.Disable));

    /// <summary>One buzz of 50 ms on, 50 ms off.</summary>
    public void StickVie() => PrivForConnected((c, e) => c.DoMgrVelloStickRequestVibration(e, 1, 50, 50));

    public void StickLay()
    {
        StepFalse();
        PrivForConnected((c, e) => c.DoMgrVelloStickRequestLaser(e));
    }

    public void DogFoodUp()
    {
        StepFalse();
        PrivShow(0);
        StickImuStart();
        KeshStageStepCores.ResetByStickId<KeshDogStateMotionCoreSplineLinearCount, IKeshDogGame>(this, m_MotionCore_B, m_MotionCore_Y, m_MotionCore_O, m_MotionCore_G);
    }

    public void DogPlayRot()
    {
        StepFalse();
        PrivShow(1);
        StickImuStart();
        KeshStageStepCores.ResetByPlace(m_pCraneControllerb, m_pCraneControllery, m_pCraneControllero, m_pCraneControllerg);
    }

    /// <summary>The disk activity shares the play screen.</summary>
    public void DogDiskPlay()
    {
        StepFalse();
        StickImuStart();
        PrivShow(1);
    }

    private void PrivShow(int iIndex)
    {
        if (iIndex < m_StepObj.Length && m_StepObj[iIndex].IsAlive()) m_StepObj[iIndex]!.SetActive(true);
        else Log.Warning(string.Format("kesh_DogStep {0}: no activity screen {1}; nothing shown", SceneObject.Name, iIndex));
    }

    // The colours the game has taken in, Blue first.
    private void PrivForConnected(Action<ZSManagerVelloStickController, EVelloStickID> request)
    {
        var pController = ZSManagerVelloStickController.Instance;
        if (pController == null || !KeshGameReach.Found(Game, this, "m_IsStickCheck")) return;
        var aCheck = Game.m_IsStickCheck;
        for (int i = 0; i < KeshStageStepCores.c_aColours.Length && i < aCheck.Length; i++)
            if (aCheck[i]) request(pController, KeshStageStepCores.c_aColours[i]);
    }
}
