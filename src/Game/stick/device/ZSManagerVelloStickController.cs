using System.Collections;
using System.Globalization;
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Stick;

/// <summary>
/// The single access point to the sticks. It keeps one stick object per connected device, routes their
/// packets, decides which stick may take which colour, pings them and reports to one application
/// receiver. The rest of the system addresses sticks only by colour; a colour without a stick reads as
/// zero and ignores requests.
/// </summary>
public partial class ZSManagerVelloStickController : IEventVelloStickCommand, IShellStickLink
{
    public string DeviceName = "Vello_Stick";
    public string ServiceID = "6e400001-b5a3-f393-e0a9-e50e24dcca9e";
    public string ReadID = "6e400003-b5a3-f393-e0a9-e50e24dcca9e";
    public string WriteID = "6e400002-b5a3-f393-e0a9-e50e24dcca9e";
    public float Timeout = 1f;
    public float PingCheckDelay = 1f;
    public float ScanInterval = 10f;
    public EVelloStickRequest PingCheckRequest = EVelloStickRequest.Battery;
    public EVelloStickDataType PingCheckResponse = EVelloStickDataType.Battery;
    /// <summary>How many times a new stick is asked for its version and colour, <see cref="Timeout"/> apart, before its link is dropped.</summary>
    public int VersionRequestCount = 3;

    protected IEventVelloStickAction? m_pEventVelloStickAction;
    protected readonly Dictionary<uint, ZSVelloStickBase> m_mapVelloStickInstance = new();
    protected bool m_bPingCheck;
    protected Routine? m_pPingCheckCoroutineHandle;

    // Reused by the per-frame walk and the ping, so neither allocates.
    private readonly List<ZSVelloStickBase> m_listStickWalk = new();

    // New sticks asked for their version and colour whose colour answer has not come: how many times they
    // were asked and how long ago the last request went.
    private readonly Dictionary<uint, (int Asked, float Waited)> m_mapVersionWait = new();
    private readonly List<uint> m_listVersionWalk = new();

    /// <summary>The registered controller, when the registered session manager is one; otherwise none.</summary>
    public static new ZSManagerVelloStickController? Instance =>
        CManagerTemplateBase<CManagerBluetoothSessionBase>.Instance as ZSManagerVelloStickController;

    /// <summary>The stick objects by pairing id (read-only view).</summary>
    public IReadOnlyDictionary<uint, ZSVelloStickBase> p_mapVelloStickInstance => m_mapVelloStickInstance;

    public IEventVelloStickAction? p_pEventVelloStickAction => m_pEventVelloStickAction;

    protected override void Awake()
    {
        base.Awake();
        // The contents' scenes use the sticks the Connect screen connected: the controller outlives scenes.
        DontDestroyOnLoad(SceneObject);
        ShellStickLink.Current = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(ShellStickLink.Current, this)) ShellStickLink.Current = null;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        m_listStickWalk.Clear();
        m_listStickWalk.AddRange(m_mapVelloStickInstance.Values);
        foreach (var pStick in m_listStickWalk) pStick.DoVelloStickUpdate(Clock.UnscaledDeltaTime);
        m_listStickWalk.Clear();
        PrivMgrVelloStickControllerVersionWait(Clock.UnscaledDeltaTime);
    }

    /// <summary>
    /// A stick whose answer to "#ve" is lost would stay linked without a colour for ever: never pinged, never
    /// used, and, being linked, not advertising, so it could not come back by itself. It is asked again after
    /// the answer time-out, and after the last request its link is dropped, so that it advertises and
    /// connects anew. Radio time, not game time: a paused game does not keep a stick waiting.
    /// </summary>
    private void PrivMgrVelloStickControllerVersionWait(float fDeltaTime)
    {
        if (m_mapVersionWait.Count == 0) return;
        m_listVersionWalk.Clear();
        m_listVersionWalk.AddRange(m_mapVersionWait.Keys);
        foreach (uint hPairingID in m_listVersionWalk)
        {
            if (!m_mapVelloStickInstance.TryGetValue(hPairingID, out var pStick) || pStick.p_hVelloStickID != EVelloStickID.None)
            {
                m_mapVersionWait.Remove(hPairingID);
                continue;
            }
            var (iAsked, fWaited) = m_mapVersionWait[hPairingID];
            fWaited += fDeltaTime;
            if (fWaited < Math.Max(Timeout, 0.1f))
            {
                m_mapVersionWait[hPairingID] = (iAsked, fWaited);
                continue;
            }
            if (iAsked < VersionRequestCount)
            {
                PrivMgrVelloStickControllerRequestVersion(hPairingID);
                m_mapVersionWait[hPairingID] = (iAsked + 1, 0f);
                continue;
            }
            m_mapVersionWait.Remove(hPairingID);
            Log.Warning(string.Format("=========Stick {0} named no colour after {1} version requests : Disconnect",
                ProtMgrBluetoothGetSessionAdress(hPairingID), iAsked));
            ProtMgrBluetoothSessionDisconnect(hPairingID);
        }
        m_listVersionWalk.Clear();
    }

    // ---- finding sticks ----

    /// <summary>The first stick object, in the map's order, with that colour id.</summary>
    public ZSVelloStickBase? FindBluetoothVelloStickInstance(EVelloStickID eVelloStickID)
    {
        foreach (var pStick in m_mapVelloStickInstance.Values)
            if (pStick.p_hVelloStickID == eVelloStickID) return pStick;
        return null;
    }

    public ZSVelloStickBase? FindBluetoothVelloStickInstance(uint hPairingID) =>
        m_mapVelloStickInstance.TryGetValue(hPairingID, out var pStick) ? pStick : null;

    // ---- link control ----

    public void DoMgrVelloStickControllerInitalize(IEventVelloStickAction? pVelloStickAction)
    {
        m_pEventVelloStickAction = pVelloStickAction;
        ProtMgrBluetoothInitailize(ScanInterval);
    }

    public void DoMgrVelloStickControllerScanStart()
    {
        Log.Warning("======================VelloStickController ScanStart====");
        ProtMgrBluetoothSessionScanStart(DeviceName, ServiceID, ReadID, WriteID, Timeout);
    }

    public void DoMgrVelloStickControllerScanStop() => ProtMgrBluetoothSessionScenStop();

    public void DoMgrVelloStickControllerRegistActionReceiver(IEventVelloStickAction? pVelloStickAction)
    {
        m_pEventVelloStickAction = pVelloStickAction;
        foreach (var pStick in m_mapVelloStickInstance.Values) pStick.SetVelloStickEventReceiver(this, pVelloStickAction);
    }

    public void DoMgrVelloStickControllerDisconnect(EVelloStickID eVelloStickID)
    {
        var pStick = FindBluetoothVelloStickInstance(eVelloStickID);
        if (pStick == null) return;
        ProtMgrBluetoothSessionDisconnect(pStick.p_hPairingID);
    }

    /// <summary>The return to the host: every colour's stick is asked to disconnect, Blue to Green.</summary>
    public void DisconnectAllSticks()
    {
        DoMgrVelloStickControllerDisconnect(EVelloStickID.Blue);
        DoMgrVelloStickControllerDisconnect(EVelloStickID.Yellow);
        DoMgrVelloStickControllerDisconnect(EVelloStickID.Orange);
        DoMgrVelloStickControllerDisconnect(EVelloStickID.Green);
    }

    /// <summary>
    /// The ping switch. Turning it on starts a new ping task and stops the one started before, so tasks
    /// never pile up and each stick gets one ping per delay.
    /// </summary>
    public void DoMgrVelloStickControllerPingCheck(bool bPingCheck)
    {
        Log.Warning("==========StartPingCheck=========");
        m_bPingCheck = bPingCheck;
        Log.Warning("ispingcheck -> " + (bPingCheck ? "True" : "False"));
        m_pPingCheckCoroutineHandle?.Stop();
        m_pPingCheckCoroutineHandle = null;
        if (!bPingCheck) return;
        Log.Warning("======================CoroutinePingCheck Start====");
        m_pPingCheckCoroutineHandle = StartRoutine(PrivMgrVelloStickControllerCoroutinePingCheck());
    }

    public void SetVelloStickControllerPingCheck(bool setBool)
    {
        Log.Warning("Set Ping Check -> " + (setBool ? "True" : "False"));
        m_bPingCheck = setBool;
    }

    public bool GetVelloStickControllerPingCheck() => m_bPingCheck;

    public void DoMgrVelloStickControllerFirmwareUpdateStart(EVelloStickID eVelloStickID, string strFilePath) =>
        FindBluetoothVelloStickInstance(eVelloStickID)?.DoVelloStickFirmwareUpdateStart(strFilePath);

    public void DoMgrVelloStickControllerFirmwareUpdateStart(EVelloStickID eVelloStickID, byte[] aFirmwareBuffer)
    {
        var pStick = FindBluetoothVelloStickInstance(eVelloStickID);
        pStick?.DoVelloStickFirmwareUpdateStart(ref aFirmwareBuffer);
    }

    public void DoMgrVelloStickControllerClearConfig(EVelloStickID eVelloStickID) => ProtMgrVelloStickBindingClearAll();

    // ---- requests ----

    private void PrivMgrVelloStickControllerRequest(EVelloStickID eVelloStickID, EVelloStickRequest eRequest, string strText)
    {
        var pStick = FindBluetoothVelloStickInstance(eVelloStickID);
        if (pStick == null) return;
        pStick.DoVelloStickSendRequest(eRequest, strText);
    }

    private string Word(EVelloStickRequest eRequest) => FindBluetoothVelloStickRequest(eRequest);

    private static string Format(string strFormat, params object[] args) => string.Format(CultureInfo.InvariantCulture, strFormat, args);

    /// <summary>
    /// Whether a pulse request can be written: at most 9 cycles, on and off times of two digits, nothing
    /// negative (a longer time or a sign would make the request malformed).
    /// </summary>
    private static bool PrivMgrVelloStickControllerPulseValid(int iOnOffCount, int iOnMilliSecond, int iOffMillisecond) =>
        iOnOffCount is >= 0 and <= 9 && iOnMilliSecond is >= 0 and < 100 && iOffMillisecond is >= 0 and < 100;

    public void DoMgrVelloStickRequestVibration(EVelloStickID eVelloStickID, int iOnOffCount, int iOnMilliSecond, int iOffMillisecond)
    {
        if (!PrivMgrVelloStickControllerPulseValid(iOnOffCount, iOnMilliSecond, iOffMillisecond)) return;
        PrivMgrVelloStickControllerRequest(eVelloStickID, EVelloStickRequest.Vibration,
            Format("{0}{1}{2:D2}{3:D2}", Word(EVelloStickRequest.Vibration), iOnOffCount, iOnMilliSecond, iOffMillisecond));
    }

    public void DoMgrVelloStickRequestLED(EVelloStickID eVelloStickID, bool bBlue, int iOnOffCount, int iOnMilliSecond, int iOffMillisecond)
    {
        if (!PrivMgrVelloStickControllerPulseValid(iOnOffCount, iOnMilliSecond, iOffMillisecond)) return;
        var eRequest = bBlue ? EVelloStickRequest.LED_Blue : EVelloStickRequest.LED_Red;
        PrivMgrVelloStickControllerRequest(eVelloStickID, eRequest,
            Format("{0}{1}{2:D2}{3:D2}", Word(eRequest), iOnOffCount, iOnMilliSecond, iOffMillisecond));
    }

    public void DoMgrVelloStickRequestIMUStart(EVelloStickID eVelloStickID, EIMUMode eMode, float fWorldYaw, EIMUSkipEnable skipEnable)
    {
        var pStick = FindBluetoothVelloStickInstance(eVelloStickID);
        if (pStick == null) return;
        pStick.DoVelloStickSendRequest(EVelloStickRequest.IMU, Format("{0}11{1}{2}", Word(EVelloStickRequest.IMU), (int)eMode, (int)skipEnable));
        pStick.SetVelloStickIMUMode(eMode, fWorldYaw);
    }

    public void DoMgrVelloStickRequestIMUStartSingle(EVelloStickID eVelloStickID, EIMUMode eMode, float fWorldYaw)
    {
        var pStick = FindBluetoothVelloStickInstance(eVelloStickID);
        if (pStick == null) return;
        pStick.DoVelloStickSendRequest(EVelloStickRequest.IMU, Format("{0}30{1}", Word(EVelloStickRequest.IMU), (int)eMode));
        pStick.SetVelloStickIMUMode(eMode, fWorldYaw);
    }

    public void DoMgrVelloStickRequestIMUReset(EVelloStickID eVelloStickID) =>
        PrivMgrVelloStickControllerRequest(eVelloStickID, EVelloStickRequest.IMU_Reset, Format("{0}", Word(EVelloStickRequest.IMU_Reset)));

    public void DoMgrVelloStickRequestLaser(EVelloStickID eVelloStickID) =>
        PrivMgrVelloStickControllerRequest(eVelloStickID, EVelloStickRequest.Laser, Format("{0}20", Word(EVelloStickRequest.Laser)));

    public void DoMgrVelloStickRequestIMUSensitivity(EVelloStickID eVelloStickID, int iSensitivity) =>
        PrivMgrVelloStickControllerRequest(eVelloStickID, EVelloStickRequest.IMU_Sensitivity,
            Format("{0}{1:D2}", Word(EVelloStickRequest.IMU_Sensitivity), Math.Clamp(iSensitivity, 1, 50)));

    public void DoMgrVelloStickRequestCalibrationGyro(EVelloStickID eVelloStickID) =>
        PrivMgrVelloStickControllerRequest(eVelloStickID, EVelloStickRequest.Calibration_Gyro, Format("{0}", Word(EVelloStickRequest.Calibration_Gyro)));

    /// <summary>"#rbt" first, then the disconnection: asked the other way round the request would not reach the stick.</summary>
    public void DoMgrVelloStickRequestReboot(EVelloStickID eVelloStickID)
    {
        PrivMgrVelloStickControllerRequest(eVelloStickID, EVelloStickRequest.Reboot, Format("{0}", Word(EVelloStickRequest.Reboot)));
        DoMgrVelloStickControllerDisconnect(eVelloStickID);
    }

    public void DoMgrVelloStickRequestStop(EVelloStickID eVelloStickID) =>
        PrivMgrVelloStickControllerRequest(eVelloStickID, EVelloStickRequest.StopAction, Format("{0}", Word(EVelloStickRequest.StopAction)));

    public void DoMgrVelloStickRequestSleepEnter(EVelloStickID eVelloStickID) =>
        PrivMgrVelloStickControllerRequest(eVelloStickID, EVelloStickRequest.SleepEnter, Format("{0}", Word(EVelloStickRequest.SleepEnter)));

    public void DoMgrVelloStickRequestSleepWaitTime(EVelloStickID eVelloStickID, int iWaitingTime) =>
        PrivMgrVelloStickControllerRequest(eVelloStickID, EVelloStickRequest.SleepWaitTime, Format("{0}{1:D4}", Word(EVelloStickRequest.SleepWaitTime), iWaitingTime));

    public void DoMgrVelloStickRequestBattery(EVelloStickID eVelloStickID) =>
        PrivMgrVelloStickControllerRequest(eVelloStickID, EVelloStickRequest.Battery, Word(EVelloStickRequest.Battery));

    public void DoMgrVelloStickRequestLEDIntensity(EVelloStickID eVelloStickID, bool bBlue, int iIntensityPercent)
    {
        var eRequest = bBlue ? EVelloStickRequest.LED_Intensity_Blue : EVelloStickRequest.LED_Intensity_Red;
        PrivMgrVelloStickControllerRequest(eVelloStickID, eRequest, Format("{0}{1:D3}", Word(eRequest), Math.Clamp(iIntensityPercent, 0, 100)));
    }

    public void DoMgrVelloStickRequestVibrationStrength(EVelloStickID eVelloStickID, int iStrengthInPercent) =>
        PrivMgrVelloStickControllerRequest(eVelloStickID, EVelloStickRequest.VibrationStrength,
            Format("{0}{1:D3}", Word(EVelloStickRequest.VibrationStrength), Math.Clamp(iStrengthInPercent, 0, 100)));

    // ---- queries ----

    public Vector3 GetMgrVelloStickRotation(EVelloStickID eVelloStickID) => FindBluetoothVelloStickInstance(eVelloStickID)?.p_vecEulerRotation ?? Vector3.Zero;

    public Vector3 GetMgrVelloStickVelocity(EVelloStickID eVelloStickID) => FindBluetoothVelloStickInstance(eVelloStickID)?.p_vecVelocity ?? Vector3.Zero;

    public Vector3 GetMgrVelloStickPosition(EVelloStickID eVelloStickID) => FindBluetoothVelloStickInstance(eVelloStickID)?.p_vecPosition ?? Vector3.Zero;

    public float GetMgrVelloStickWorldYaw(EVelloStickID eVelloStickID) => FindBluetoothVelloStickInstance(eVelloStickID)?.p_fWorldYaw ?? 0f;

    public int GetMgrVelloStickLaserLength(EVelloStickID eVelloStickID) => FindBluetoothVelloStickInstance(eVelloStickID)?.p_iLaserLength ?? 0;

    public int GetMgrVelloStickBettery(EVelloStickID eVelloStickID) => FindBluetoothVelloStickInstance(eVelloStickID)?.p_iBetteryPower ?? 0;

    public bool IsStickConnect(EVelloStickID eVelloStickID) => FindBluetoothVelloStickInstance(eVelloStickID) != null;

    // ---- session results ----

    protected override void OnBluetoothSessionInitializeSuccess() => m_pEventVelloStickAction?.IEventVelloStickInitailizeSuccess();

    protected override void OnBluetoothSessionInitializeFail(string strErrorMessage) => m_pEventVelloStickAction?.IEventVelloStickInitailizeFail(strErrorMessage);

    protected override void OnBluetoothSessionConnect(uint hPairingID)
    {
        PrivMgrVelloStickControllerMakeController(hPairingID);
        PrivMgrVelloStickControllerRequestVersion(hPairingID);
        if (m_mapVelloStickInstance.TryGetValue(hPairingID, out var pStick) && pStick.p_hVelloStickID == EVelloStickID.None)
            m_mapVersionWait[hPairingID] = (1, 0f);
    }

    private void PrivMgrVelloStickControllerMakeController(uint hPairingID)
    {
        if (m_mapVelloStickInstance.ContainsKey(hPairingID)) return;
        var pStick = new ZSVelloStickDevice();
        m_mapVelloStickInstance[hPairingID] = pStick;
        pStick.SetVelloStickEventReceiver(this, m_pEventVelloStickAction);
        pStick.DoVelloStickConnectedDevice(hPairingID);
    }

    private void PrivMgrVelloStickControllerRequestVersion(uint hPairingID) =>
        ProtMgrBluetoothSessionSendCommand(hPairingID, Word(EVelloStickRequest.Version));

    protected override void OnBluetoothSessionDisconnected(uint hPairingID)
    {
        m_mapVersionWait.Remove(hPairingID);
        if (!m_mapVelloStickInstance.TryGetValue(hPairingID, out var pStick)) return;
        pStick.DoVelloStickDisconnectedDevice();
        m_mapVelloStickInstance.Remove(hPairingID);
    }

    protected override void OnBluetoothSessionReceiveData(uint hPairingID, byte[] aData)
    {
        if (!m_mapVelloStickInstance.TryGetValue(hPairingID, out var pStick)) return;
        PrivMgrVelloStickControllerReceiveProcess(pStick, aData);
    }

    /// <summary>An uploading stick may miss its ping answer; a pairing without stick object may not.</summary>
    protected override bool OnBluetoothSessionCanCheckPingTimeout(uint hPairingID) =>
        !m_mapVelloStickInstance.TryGetValue(hPairingID, out var pStick) || pStick.GetVelloStickCanTimeout();

    // ---- ping ----

    private IEnumerator PrivMgrVelloStickControllerCoroutinePingCheck()
    {
        // One wait serves every round; a new one only when the delay was changed meanwhile.
        float fDelay = PingCheckDelay;
        var pWait = new WaitSeconds(fDelay);
        while (true)
        {
            if (m_bPingCheck) PrivMgrVelloStickControllerPingCheck();
            if (!fDelay.Equals(PingCheckDelay))
            {
                fDelay = PingCheckDelay;
                pWait = new WaitSeconds(fDelay);
            }
            yield return pWait;
        }
    }

    private void PrivMgrVelloStickControllerPingCheck()
    {
        string strRequest = FindBluetoothVelloStickRequest(PingCheckRequest);
        string strResponse = FindBluetoothVelloStickDataType(PingCheckResponse);
        m_listStickWalk.Clear();
        m_listStickWalk.AddRange(m_mapVelloStickInstance.Values);
        foreach (var pStick in m_listStickWalk)
        {
            if (!pStick.GetVelloStickCanTimeout() || pStick.p_hVelloStickID == EVelloStickID.None) continue;
            pStick.DoVelloStickSendRequest(PingCheckRequest, strRequest, strResponse);
        }
        m_listStickWalk.Clear();
    }

    // ---- IEventVelloStickCommand ----

    public void ICommandVelloStickSendData(uint hPairingID, string strRequest, string strResponse) =>
        ProtMgrBluetoothSessionSendCommand(hPairingID, WordBytes(strRequest), WordBytes(strResponse));

    public void ICommandVelloStickSendData(uint hPairingID, string strSendData) =>
        ProtMgrBluetoothSessionSendCommand(hPairingID, WordBytes(strSendData), null);

    public void ICommandVelloStickSendData(uint hPairingID, byte[] aData) =>
        ProtMgrBluetoothSessionSendCommand(hPairingID, aData);

    public void ICommandVelloStickSendData(uint hPairingID, EVelloStickRequest eRequest) =>
        ProtMgrBluetoothSessionSendCommand(hPairingID, Format("{0}", Word(eRequest)));

    public void ICommandVelloStickSendDataArgument1(uint hPairingID, EVelloStickRequest eRequest, string strArgument1) =>
        ProtMgrBluetoothSessionSendCommand(hPairingID, Format("{0}{1}", Word(eRequest), strArgument1));

    public void IEventVelloStickCommandSendDataArgument(uint hPairingID, EVelloStickRequest eRequest, string strArgument1) =>
        ICommandVelloStickSendDataArgument1(hPairingID, eRequest, strArgument1);

    /// <summary>
    /// Whether the stick of that pairing may take the colour it reported: the colour must be one of the
    /// four, free, selected on the Connect screen (unless that screen is up) and won in the binding.
    /// A refused stick is disconnected.
    /// </summary>
    public bool ICommandVelloStickCheckBindingConnection(uint hPairingID, EVelloStickID eVelloStickID, string firmwareVersion)
    {
        // The stick answered: passed or refused, it is not asked again (a refusal asked again would count twice in the binding).
        m_mapVersionWait.Remove(hPairingID);
        // The run state's arrays have a slot per colour 1 to 4 only: any other id is refused before one is read.
        if (eVelloStickID is not (EVelloStickID.Blue or EVelloStickID.Yellow or EVelloStickID.Orange or EVelloStickID.Green))
        {
            Log.Warning(string.Format("=========IEventVelloStickCheckBinding Unknown colour id {0} : Disconnect", (int)eVelloStickID));
            ProtMgrBluetoothSessionDisconnect(hPairingID);
            return false;
        }

        if (FindBluetoothVelloStickInstance(eVelloStickID) != null)
        {
            Log.Warning(string.Format("=========IEventVelloStickCheckBinding colour {0} is already connected : Disconnect", eVelloStickID));
            ProtMgrBluetoothSessionDisconnect(hPairingID);
            return false;
        }

        var pContents = ContentsManager.Instance;
        if (!pContents.isConnecting && !pContents.isStickConnect[(int)eVelloStickID])
        {
            Log.Info("No select stick(connect) ::: " + eVelloStickID);
            ProtMgrBluetoothSessionDisconnect(hPairingID);
            return false;
        }

        if (ProtMgrVelloStickBindingCheck(hPairingID, (int)eVelloStickID, 1))
        {
            m_pEventVelloStickAction?.IEventVelloStickConnect(eVelloStickID, firmwareVersion);
            return true;
        }
        ProtMgrBluetoothSessionDisconnect(hPairingID);
        Log.Info(string.Format("=========IEventVelloStickCheckBinding Disconnect {0} ", eVelloStickID));
        return false;
    }
}
