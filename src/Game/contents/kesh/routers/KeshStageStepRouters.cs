using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Framework;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Steps;
using StickPlay.Platform;
using static StickPlay.Game.Stick.Steps.ZSStageStepBase;

namespace StickPlay.Game.Contents.Kesh.Routers;

/// <summary>
/// A Kesh game's stage-step router. On its first frame it takes the stick controller's event slot, files
/// the steps below it and enables one: the first one, or the one of its game's key. Of the stick events
/// it passes on only buttons, and only in the games that want them.
/// </summary>
public abstract class KeshStageStepRouter<TSelf> : CManagerTemplateBase<TSelf>, IEventVelloStickAction where TSelf : class
{
    protected enum ERouterFiling
    {
        /// <summary>Every step under its place in the list, whatever its key.</summary>
        ByPosition,
        /// <summary>Every step under its key; a keyless one is not filed, a later one of the same key wins.</summary>
        ByStageStep,
    }

    protected readonly Dictionary<int, ZSStageStepBase> m_mapStageStep = new();
    protected ZSStageStepBase? m_pCurrentStage;
    protected int m_iCurrentStageIndex;

    private readonly ERouterFiling m_eFiling;
    private readonly EStageStep m_eGameStep;
    private readonly bool m_bPassButtons;

    /// <param name="eFiling">How the steps are filed.</param>
    /// <param name="eGameStep">The step the router enables after the initial one; None for none.</param>
    /// <param name="bPassButtons">Whether stick buttons reach the enabled step.</param>
    protected KeshStageStepRouter(ERouterFiling eFiling, EStageStep eGameStep, bool bPassButtons)
    {
        m_eFiling = eFiling;
        m_eGameStep = eGameStep;
        m_bPassButtons = bPassButtons;
    }

    public IReadOnlyDictionary<int, ZSStageStepBase> p_mapStageStep => m_mapStageStep;
    public ZSStageStepBase? p_pCurrentStage => m_pCurrentStage;
    public int p_iCurrentStageIndex => m_iCurrentStageIndex;

    protected override void OnStart()
    {
        base.OnStart();
        PrivMgrStageStepRegister();
        PrivMgrStageStepInitialize();
        if (m_eGameStep != EStageStep.None) PrivMgrStageStepSelect((int)m_eGameStep);
    }

    // The routers filed by position ran with the controller always there; without it they say so.
    private void PrivMgrStageStepRegister()
    {
        var pController = ZSManagerVelloStickController.Instance;
        if (pController == null)
        {
            if (m_eFiling == ERouterFiling.ByPosition)
                Log.Warning(string.Format("{0} {1}: no stick controller to take the stick events from", GetType().Name, SceneObject.Name));
            return;
        }
        pController.DoMgrVelloStickControllerRegistActionReceiver(this);
    }

    private void PrivMgrStageStepInitialize()
    {
        var aSteps = GetComponentsInChildren<ZSStageStepBase>(includeInactive: true);
        for (int i = 0; i < aSteps.Length; i++)
        {
            var pStep = aSteps[i];
            if (m_eFiling == ERouterFiling.ByPosition)
            {
                m_mapStageStep[i] = pStep;
                continue;
            }
            if (pStep.p_eStageStep == EStageStep.None) continue;
            m_mapStageStep[(int)pStep.p_eStageStep] = pStep;
            if (pStep.IsActiveAndEnabled) m_iCurrentStageIndex = (int)pStep.p_eStageStep;
        }
        PrivMgrStageStepSelect(m_iCurrentStageIndex);
    }

    /// <summary>Switches to the step of the key; an enabled step is disabled first, even when it is the same one.</summary>
    protected void PrivMgrStageStepSelect(int iKey)
    {
        if (!m_mapStageStep.TryGetValue(iKey, out var pStep) || !pStep.IsAlive()) return;
        if (m_pCurrentStage.IsAlive()) m_pCurrentStage.DoStageStepDisableStage();
        pStep.DoStageStepEnableStage();
        m_pCurrentStage = pStep;
        m_iCurrentStageIndex = iKey;
    }

    protected void HandleStageStepStickButton(EVelloStickID eVelloStickID, bool bOn)
    {
        if (!m_bPassButtons || !m_pCurrentStage.IsAlive()) return;
        m_pCurrentStage.EventStageStepButtonClick(eVelloStickID, bOn);
        OnStageStepRouterButton(eVelloStickID, bOn);
    }

    /// <summary>A button that reached the enabled step.</summary>
    protected virtual void OnStageStepRouterButton(EVelloStickID eVelloStickID, bool bOn) { }

    public void IEventVelloStickButton(EVelloStickID eVelloStickID, bool bOn) => HandleStageStepStickButton(eVelloStickID, bOn);
    public void IEventVelloStickInitailizeSuccess() { }
    public void IEventVelloStickInitailizeFail(string strErrorMessage) { }
    public void IEventVelloStickConnect(EVelloStickID eVelloStickID, string firmwareVersion) { }
    public void IEventVelloStickDisconnect(EVelloStickID eVelloStickID) { }
    public void IEventVelloStickEndVibration(EVelloStickID eVelloStickID) { }
    public void IEventVelloStickEndLEDBlue(EVelloStickID eVelloStickID) { }
    public void IEventVelloStickEndLEDRed(EVelloStickID eVelloStickID) { }
    public void IEventVelloStickUpdateVersion(EVelloStickID eVelloStickID, uint iVersion, string strVersion) { }
    public void IEventVelloStickUpdateStarted(EVelloStickID eVelloStickID) { }
    public void IEventVelloStickUpdateProcess(EVelloStickID eVelloStickID, int iTotalSize, int iCurrentSize) { }
    public void IEventVelloStickUpdateFinish(EVelloStickID eVelloStickID) { }
    public void IEventVelloStickUpdateErrorNoStartCall(EVelloStickID eVelloStickID) { }
    public void IEventVelloStickUpdateErrorSequenceNotOrder(EVelloStickID eVelloStickID, int iSequence) { }
    public void IEventVelloStickUpdateErrorSequenceFirmwareInvalidateOrder(EVelloStickID eVelloStickID, int iSequence) { }
    public void IEventVelloStickUpdateErrorFailCheckSum(EVelloStickID eVelloStickID, uint iCheckSum) { }
    public void IEventVelloStickUpdateErrorUpdateFail(EVelloStickID eVelloStickID) { }
    public void IEventVelloStickUpdateErrorTimeout(EVelloStickID eVelloStickID) { }
}

/// <summary>The chameleon game's router: a press also asks the game to check the stick's colour.</summary>
public class kesh_chameleontStick() : KeshStageStepRouter<kesh_chameleontStick>(ERouterFiling.ByPosition, EStageStep.None, bPassButtons: true)
{
    public IKeshChameleonGame? Game;

    protected override void OnStageStepRouterButton(EVelloStickID eVelloStickID, bool bOn)
    {
        if (bOn && KeshGameReach.Reach(Game, this, "ColorChangeCheck")) Game.ColorChangeCheck(eVelloStickID);
    }
}

/// <summary>The chameleon scene's second manager of the same template; it only registers itself.</summary>
public class kesh_chameleonRot : CManagerTemplateBase<kesh_chameleonRot> { }

public class keshIceStick() : KeshStageStepRouter<keshIceStick>(ERouterFiling.ByPosition, EStageStep.None, bPassButtons: true) { }

public class kesh_BlockStick() : KeshStageStepRouter<kesh_BlockStick>(ERouterFiling.ByStageStep, EStageStep.M4_TreasureStack, bPassButtons: true) { }

public class kesh_VegetableStick() : KeshStageStepRouter<kesh_VegetableStick>(ERouterFiling.ByStageStep, EStageStep.M4_HealthVegetable, bPassButtons: false) { }

public class kesh_DogStick() : KeshStageStepRouter<kesh_DogStick>(ERouterFiling.ByStageStep, EStageStep.M4_CarePuppy, bPassButtons: false) { }

public class kesh_PicnicStick() : KeshStageStepRouter<kesh_PicnicStick>(ERouterFiling.ByStageStep, EStageStep.M4_PicnicBalloon, bPassButtons: false) { }
