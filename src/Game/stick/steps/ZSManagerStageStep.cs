using StickPlay.Game.Framework;
using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;
using StickPlay.Platform.Host;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.Steps.ZSStageStepBase;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Stick.Steps;

/// <summary>
/// The stick test scene's manager: it files the steps below it by key, shows one at a time, takes the
/// stick controller's events once the connection step has registered it, and passes connects and buttons
/// on to the step shown. Its command buttons send one test request to every connected stick.
/// </summary>
public class ZSManagerStageStep : CManagerTemplateBase<ZSManagerStageStep>, IEventVelloStickAction
{
    /// <summary>The four colours in the order every test command visits them.</summary>
    internal static readonly EVelloStickID[] c_aAllSticks =
        { EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green };

    protected Dictionary<EStageStep, ZSStageStepBase> m_mapStageStep = new();
    protected ZSStageStepBase? m_pCurrentStage;
    protected int m_iCurrentStageIndex;
    public UILabel? ButtonOnOff;

    public IReadOnlyDictionary<EStageStep, ZSStageStepBase> p_mapStageStep => m_mapStageStep;
    public ZSStageStepBase? p_pCurrentStage => m_pCurrentStage;
    public EStageStep p_eCurrentStageIndex => (EStageStep)m_iCurrentStageIndex;

    protected override void OnAwake() => base.OnAwake();

    protected override void OnStart() => PrivMgrStageStepInitialize();

    public void DoMgrStageStepSelect(EStageStep eStageIndex)
    {
        if ((int)eStageIndex != m_iCurrentStageIndex) PrivMgrStageStepSelect(eStageIndex);
    }

    private void PrivMgrStageStepInitialize()
    {
        foreach (var pStep in GetComponentsInChildren<ZSStageStepBase>(includeInactive: true))
        {
            if (pStep.p_eStageStep == EStageStep.None) continue;
            m_mapStageStep[pStep.p_eStageStep] = pStep;
            if (pStep.IsActiveAndEnabled) m_iCurrentStageIndex = (int)pStep.p_eStageStep;
        }
        PrivMgrStageStepSelect((EStageStep)m_iCurrentStageIndex);
    }

    private void PrivMgrStageStepSelect(EStageStep eStageIndex)
    {
        if (!m_mapStageStep.TryGetValue(eStageIndex, out var pStep)) return;
        if (m_pCurrentStage.IsAlive()) m_pCurrentStage!.DoStageStepDisableStage();
        m_pCurrentStage = pStep;
        pStep.DoStageStepEnableStage();
        m_iCurrentStageIndex = (int)eStageIndex;
    }

    private void PrivMgrStageStepSelectIfNotCurrent(EStageStep eStageIndex)
    {
        if (m_iCurrentStageIndex != (int)eStageIndex) PrivMgrStageStepSelect(eStageIndex);
    }

    // ---- scene buttons: steps ----

    public void HandleMgrStageStepSelect1() => PrivMgrStageStepSelectIfNotCurrent(EStageStep.Connection);
    public void HandleMgrStageStepSelect2() => PrivMgrStageStepSelectIfNotCurrent(EStageStep.IMUTest);
    public void HandleMgrStageStepSelect3() { }
    public void HandleMgrStageStepSelect4() { }
    public void HandleMgrStageStepSelect5() { }
    public void HandleMgrStageStepSelect6() { }
    public void HandleMgrStageStepSelect7() { }
    public void HandleMgrStageStepSelect8() { }
    public void HandleMgrStageStepSelect9() { }
    public void HandleMgrStageStepSelect10() => PrivMgrStageStepSelectIfNotCurrent(EStageStep.RotationCube);
    public void HandleMgrStageStepSelect11() => PrivMgrStageStepSelectIfNotCurrent(EStageStep.LaserTest);
    public void HandleMgrStageStepSelect12() => PrivMgrStageStepSelectIfNotCurrent(EStageStep.Hammer);
    public void HandleMgrStageStepSelect13() => PrivMgrStageStepSelectIfNotCurrent(EStageStep.Pointer);
    public void HandleMgrStageStepSelect14() => PrivMgrStageStepSelectIfNotCurrent(EStageStep.SplineTrack);

    /// <summary>Replaces the colour bindings by a fresh table and saves it.</summary>
    public void HandleMgrStageStepClearConfig() =>
        ZSManagerVelloStickController.Instance?.DoMgrVelloStickControllerClearConfig(EVelloStickID.None);

    /// <summary>Selects a step for a button of another component; nothing when it is already shown.</summary>
    internal void FriendMgrStageStepSelectIfNotCurrent(EStageStep eStageIndex) => PrivMgrStageStepSelectIfNotCurrent(eStageIndex);

    // ---- scene buttons: test commands to all four sticks ----

    private static void PrivMgrStageStepForAll(Action<ZSManagerVelloStickController, EVelloStickID> request)
    {
        var pController = ZSManagerVelloStickController.Instance;
        if (pController == null) return;
        foreach (var eID in c_aAllSticks) request(pController, eID);
    }

    public void HandleMgrStageStepCommand1() { }
    public void HandleMgrStageStepCommand2() => PrivMgrStageStepForAll((c, e) => c.DoMgrVelloStickRequestVibration(e, 3, 50, 50));
    public void HandleMgrStageStepCommand3() => PrivMgrStageStepForAll((c, e) => c.DoMgrVelloStickRequestLED(e, false, 1, 99, 0));
    public void HandleMgrStageStepCommand4() =>
        PrivMgrStageStepForAll((c, e) => c.DoMgrVelloStickRequestIMUStart(e, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable));
    public void HandleMgrStageStepCommand5() => PrivMgrStageStepForAll((c, e) => c.DoMgrVelloStickRequestIMUReset(e));
    public void HandleMgrStageStepCommand6() => PrivMgrStageStepForAll((c, e) => c.DoMgrVelloStickRequestLaser(e));
    public void HandleMgrStageStepCommand7() => PrivMgrStageStepForAll((c, e) => c.DoMgrVelloStickRequestIMUSensitivity(e, 1));
    public void HandleMgrStageStepCommand8() => PrivMgrStageStepForAll((c, e) => c.DoMgrVelloStickRequestIMUSensitivity(e, 50));
    public void HandleMgrStageStepCommand9() => PrivMgrStageStepSendDummyFirmware();
    public void HandleMgrStageStepCommand10() => PrivMgrStageStepForAll((c, e) => c.DoMgrVelloStickRequestCalibrationGyro(e));
    public void HandleMgrStageStepCommand11() => PrivMgrStageStepForAll((c, e) => c.DoMgrVelloStickRequestReboot(e));
    public void HandleMgrStageStepCommand12() => PrivMgrStageStepForAll((c, e) => c.DoMgrVelloStickControllerDisconnect(e));
    public void HandleMgrStageStepCommand13() { }

    /// <summary>The test image of each colour, by its file name in the persistent data folder.</summary>
    public static string GetMgrStageStepDummyFirmwareName(EVelloStickID eVelloStickID) =>
        "/20190226001_VELLO_release_ID" + (int)eVelloStickID + ".bin";

    private void PrivMgrStageStepSendDummyFirmware()
    {
        var pController = ZSManagerVelloStickController.Instance;
        if (pController == null) return;
        string strFolder;
        try { strFolder = Host.Bridge.GetPersistentDataPath(); }
        catch (Exception e)
        {
            Log.Error("dummy firmware : no persistent data folder (" + e.Message + ")");
            return;
        }
        // The upload itself checks that the image lies in the application's own folders and logs a missing file.
        foreach (var eID in c_aAllSticks)
        {
            if (!pController.IsStickConnect(eID)) continue;
            pController.DoMgrVelloStickControllerFirmwareUpdateStart(eID, strFolder + GetMgrStageStepDummyFirmwareName(eID));
        }
    }

    // ---- stick events ----

    protected void HandleStageStepStickConnectDisconnect(EVelloStickID eVelloStickID, bool bConnect)
    {
        Log.Info(string.Format("====ConnectDisconnect : StickID {0} , Connect {1}", eVelloStickID, bConnect));
        if (m_pCurrentStage.IsAlive()) m_pCurrentStage!.EventStageStepConnect(eVelloStickID, bConnect);
    }

    protected void HandleStageStepStickButton1(EVelloStickID eVelloStickID, bool bOn)
    {
        if (!m_pCurrentStage.IsAlive()) return;
        m_pCurrentStage!.EventStageStepButtonClick(eVelloStickID, bOn);
        if (ButtonOnOff.IsAlive()) ButtonOnOff!.Text = bOn ? "ON" : "OFF";
    }

    public virtual void IEventVelloStickInitailizeSuccess()
    {
        var pController = ZSManagerVelloStickController.Instance;
        if (pController == null) return;
        pController.DoMgrVelloStickControllerScanStart();
        pController.DoMgrVelloStickControllerPingCheck(true);
    }

    public virtual void IEventVelloStickInitailizeFail(string strErrorMessage) { }
    public virtual void IEventVelloStickConnect(EVelloStickID eVelloStickID, string firmwareVersion) => HandleStageStepStickConnectDisconnect(eVelloStickID, true);
    public virtual void IEventVelloStickDisconnect(EVelloStickID eVelloStickID) => HandleStageStepStickConnectDisconnect(eVelloStickID, false);
    public virtual void IEventVelloStickButton(EVelloStickID eVelloStickID, bool bOn) => HandleStageStepStickButton1(eVelloStickID, bOn);
    public virtual void IEventVelloStickEndVibration(EVelloStickID eVelloStickID) { }
    public virtual void IEventVelloStickEndLEDBlue(EVelloStickID eVelloStickID) { }
    public virtual void IEventVelloStickEndLEDRed(EVelloStickID eVelloStickID) { }
    public virtual void IEventVelloStickUpdateVersion(EVelloStickID eVelloStickID, uint iVersion, string strVersion) { }
    public virtual void IEventVelloStickUpdateStarted(EVelloStickID eVelloStickID) { }
    public virtual void IEventVelloStickUpdateProcess(EVelloStickID eVelloStickID, int iTotalSize, int iCurrentSize) { }
    public virtual void IEventVelloStickUpdateFinish(EVelloStickID eVelloStickID) { }
    public virtual void IEventVelloStickUpdateErrorNoStartCall(EVelloStickID eVelloStickID) { }
    public virtual void IEventVelloStickUpdateErrorSequenceNotOrder(EVelloStickID eVelloStickID, int iSequence) { }
    public virtual void IEventVelloStickUpdateErrorSequenceFirmwareInvalidateOrder(EVelloStickID eVelloStickID, int iSequence) { }
    public virtual void IEventVelloStickUpdateErrorFailCheckSum(EVelloStickID eVelloStickID, uint iCheckSum) { }
    public virtual void IEventVelloStickUpdateErrorUpdateFail(EVelloStickID eVelloStickID) { }
    public virtual void IEventVelloStickUpdateErrorTimeout(EVelloStickID eVelloStickID) { }
}

/// <summary>Scene buttons that pick one of the monthly content steps through the registered manager.</summary>
public class ZSStageButtonCallback : Component
{
    private static void PrivSelect(EStageStep eStageStep) => ZSManagerStageStep.Instance?.FriendMgrStageStepSelectIfNotCurrent(eStageStep);

    public void HandleStageButtonCallback1() => PrivSelect(EStageStep.M4_TreasureStack);
    public void HandleStageButtonCallback2() => PrivSelect(EStageStep.M4_LearnMyBody);
    public void HandleStageButtonCallback3() => PrivSelect(EStageStep.M4_HealthVegetable);
    public void HandleStageButtonCallback4() => PrivSelect(EStageStep.M4_CarePuppy);
    public void HandleStageButtonCallback5() => PrivSelect(EStageStep.M4_PicnicBalloon);
    public void HandleStageButtonCallback6() => PrivSelect(EStageStep.M4_MakeFamilyFood);
}
