/*
 * Connects the stick controller's callbacks to the Connect screen. On start the component hands
 * itself to the controller as receiver; the controller's success callback then begins the scan and
 * the ping check, and later callbacks report sticks and firmware updates. Connects and disconnects
 * share one handler, and the update errors share another. Controller and screen are looked up at
 * each use, and either may be missing, so every path here tests for null before calling them. The
 * only state kept between callbacks is the colour of the last stick event.
 */
using StickPlay.Game.Framework;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// The stick receiver of the Connect screen. It lives across scenes: it initialises the stick controller
/// once per run, on the first visit of the screen, and passes connects, disconnects and firmware results
/// to the screen while the screen is up. After the screen has gone it still records which stick came or
/// went, but leaves the screen's destroyed widgets alone.
/// </summary>
public class KZXCodeConnectStick : CManagerTemplateBase<KZXCodeConnectStick>, IEventVelloStickAction
{
    public const string c_strObjectName = "KZXCodeConnectStick";

    /// <summary>
    /// None until the first connect or disconnect. A disconnect stores its colour too, so a value
    /// here does not mean that the stick is still connected.
    /// </summary>
    private EVelloStickID m_eCurrentStickID = EVelloStickID.None;

    /// <summary>The colour of the last connect or disconnect event.</summary>
    public EVelloStickID p_eCurrentStickID => m_eCurrentStickID;

    /// <summary>
    /// Looked up at each use instead of cached, so a controller made or replaced later is picked
    /// up. Null when there is none.
    /// </summary>
    private static IConnectStickLink? Controller => ConnectStickLink.Current;

    /// <summary>The screen, while it is up; none once its scene has gone.</summary>
    private static Connect? LiveScreen => Connect.Instance.IsAlive() ? Connect.Instance : null;

    protected override void OnAwake()
    {
        base.OnAwake();
        // These display settings are static, so they apply to the whole program and not just to
        // the Connect screen.
        DisplaySettings.VSyncCount = 0;
        DisplaySettings.TargetFrameRate = 30;
        DisplaySettings.SleepTimeout = DisplaySettings.NeverSleep;
        // Keeps the object through scene changes; without this the receiver given to the
        // controller would be destroyed with its scene.
        DontDestroyOnLoad(SceneObject);
    }

    protected override void OnStart() => PrivConnectStickStart();

    protected override void OnUpdate() { }

    protected override void OnUpdateFirst() { }

    protected override void OnComponentEnable() { }

    protected override void OnComponentDisable() { }

    /// <summary>
    /// Called from OnStart only, so a missing controller is logged and not retried here. The
    /// closing log line is written in both cases and does not show that initialisation succeeded.
    /// </summary>
    private void PrivConnectStickStart()
    {
        var controller = Controller;
        if (controller == null) Log.Warning("no stick controller: the sticks cannot be connected");
        else controller.DoMgrVelloStickControllerInitalize(this);
        Log.Info("======================PrivConnectStickStart====");
    }

    private void HandleConnectStickStartConnect(EVelloStickID id, string firmwareVersion, bool bConnect)
    {
        // Stored before the screen is looked up, so the colour stays current even while no screen
        // is up.
        m_eCurrentStickID = id;
        var screen = LiveScreen;
        if (screen != null)
        {
            // Each colour has its own button and firmware check. Orange connecting with version
            // "1.2" calls ConnectBtn_3(true), then OrangeFirmwareCheck("1.2", true); Orange
            // disconnecting calls only ConnectBtn_3(false). Any other id touches no widget but is
            // still recorded and logged.
            switch (id)
            {
                case EVelloStickID.Blue:
                    screen.ConnectBtn_1(bConnect);
                    if (bConnect) screen.BlueFirmwareCheck(firmwareVersion, true);
                    break;
                case EVelloStickID.Yellow:
                    screen.ConnectBtn_2(bConnect);
                    if (bConnect) screen.YellowFirmwareCheck(firmwareVersion, true);
                    break;
                case EVelloStickID.Orange:
                    screen.ConnectBtn_3(bConnect);
                    if (bConnect) screen.OrangeFirmwareCheck(firmwareVersion, true);
                    break;
                case EVelloStickID.Green:
                    screen.ConnectBtn_4(bConnect);
                    if (bConnect) screen.GreenFirmwareCheck(firmwareVersion, true);
                    break;
            }
        }
        Log.Info(string.Format("======================HandleConnectStickStartConnect===={0} / {1}", id, bConnect ? "True" : "False"));
    }

    // Nothing raises these; they stay as the screen's hooks for a stick button and a pending update.
    public void HandleConnectStickButton(EVelloStickID id, bool bOn) { }

    public void IEventVelloStickUpdateNeed(EVelloStickID id) { }

    public void IEventVelloStickUpdateStart(EVelloStickID id) { }

    public void IEventVelloStickFinish(EVelloStickID id) { }

    // ---- IEventVelloStickAction ----

    public virtual void IEventVelloStickInitailizeSuccess()
    {
        var controller = Controller;
        if (controller != null)
        {
            // Scanning waits for this callback because the controller has only now reported that
            // it is initialised.
            controller.DoMgrVelloStickControllerScanStart();
            controller.DoMgrVelloStickControllerPingCheck(true);
        }
        Log.Warning("======================VelloStickInitailizeStart====");
    }

    /// <summary>
    /// No scan is started on this path; the failure is only logged.
    /// </summary>
    public virtual void IEventVelloStickInitailizeFail(string strErrorMessage) => Log.Info("Stick InitFail : " + strErrorMessage);

    /// <summary>
    /// A null version becomes an empty string, so the screen's firmware check always receives a
    /// string.
    /// </summary>
    public virtual void IEventVelloStickConnect(EVelloStickID eVelloStickID, string firmwareVersion) =>
        HandleConnectStickStartConnect(eVelloStickID, firmwareVersion ?? "", true);

    /// <summary>
    /// The empty version goes unused, since the handler skips the firmware check when bConnect is
    /// false.
    /// </summary>
    public virtual void IEventVelloStickDisconnect(EVelloStickID eVelloStickID) => HandleConnectStickStartConnect(eVelloStickID, "", false);

    public virtual void IEventVelloStickButton(EVelloStickID eVelloStickID, bool bOn) { }

    public virtual void IEventVelloStickEndVibration(EVelloStickID eVelloStickID) { }

    public virtual void IEventVelloStickEndLEDBlue(EVelloStickID eVelloStickID) { }

    public virtual void IEventVelloStickEndLEDRed(EVelloStickID eVelloStickID) { }

    public virtual void IEventVelloStickUpdateVersion(EVelloStickID eVelloStickID, uint iVersion, string strVersion) { }

    public virtual void IEventVelloStickUpdateStarted(EVelloStickID eVelloStickID) { }

    /// <summary>
    /// Progress that arrives while no screen is up is dropped. The total comes before the current
    /// size; both are ints, so swapping them would still compile.
    /// </summary>
    public virtual void IEventVelloStickUpdateProcess(EVelloStickID eVelloStickID, int iTotalSize, int iCurrentSize) =>
        LiveScreen?.StickUpdateProcess(eVelloStickID, iTotalSize, iCurrentSize);

    public virtual void IEventVelloStickUpdateFinish(EVelloStickID eVelloStickID)
    {
        Log.Info("StickUpdateFinish!!!!  eVelloStickID: " + eVelloStickID);
        var screen = LiveScreen;
        if (screen == null) return;
        var ui = screen.GetStickUpdateUI(eVelloStickID);
        // The stick's update entry is marked finished and hidden before FinishStickUpdate, so the
        // screen sees the new state in that call. With no entry for this stick, FinishStickUpdate
        // still runs.
        if (ui != null)
        {
            ui.b_update = false;
            ui.b_finish = true;
            Connect.SetShown(ui.m_UpdateUiObj, false);
        }
        screen.FinishStickUpdate();
    }

    public virtual void IEventVelloStickUpdateErrorNoStartCall(EVelloStickID eVelloStickID) =>
        PrivUpdateError("StickUpdateErrorNoStartCall!!!!  eVelloStickID: ", eVelloStickID);

    public virtual void IEventVelloStickUpdateErrorSequenceNotOrder(EVelloStickID eVelloStickID, int iSequence) =>
        PrivUpdateError("StickUpdateErrorSequenceNotOrder!!!!  eVelloStickID: ", eVelloStickID);

    public virtual void IEventVelloStickUpdateErrorSequenceFirmwareInvalidateOrder(EVelloStickID eVelloStickID, int iSequence) =>
        PrivUpdateError("StickUpdateErrorSequenceFirmwareInvalidateOrder!!!!  eVelloStickID: ", eVelloStickID);

    public virtual void IEventVelloStickUpdateErrorFailCheckSum(EVelloStickID eVelloStickID, uint iCheckSum) =>
        PrivUpdateError("StickUpdateErrorFailCheckSum!!!!  eVelloStickID: ", eVelloStickID);

    public virtual void IEventVelloStickUpdateErrorUpdateFail(EVelloStickID eVelloStickID) =>
        PrivUpdateError("StickUpdateErrorUpdateFail!!!!  eVelloStickID: ", eVelloStickID);

    public virtual void IEventVelloStickUpdateErrorTimeout(EVelloStickID eVelloStickID) =>
        PrivUpdateError("StickUpdateErrorTimeout!!!!  eVelloStickID: ", eVelloStickID);

    /// <summary>
    /// Shared end of the update error callbacks, which differ only in their label. The id is
    /// appended directly, so a label must bring its own separator, as in
    /// "StickUpdateErrorTimeout!!!!  eVelloStickID: Blue". The log is written even with no screen
    /// to show the failure.
    /// </summary>
    private static void PrivUpdateError(string label, EVelloStickID id)
    {
        Log.Info(label + id);
        LiveScreen?.FailStickUpdate(id);
    }
}
