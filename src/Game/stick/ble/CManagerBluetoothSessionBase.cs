using System.Collections;
using System.Text;
using StickPlay.Game.Framework;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Stick;

/// <summary>
/// The manager that owns the BLE session: it makes the session when it wakes, runs its command queue every
/// frame and toggles the scan. The stick controller derives from it.
/// </summary>
public class CManagerBluetoothSessionBase : CManagerTemplateBase<CManagerBluetoothSessionBase>, IBluetoothEventBase
{
    protected internal CBluetoothSessionBase m_pBluetoothSession = null!;
    protected internal Routine? m_pScaner;
    /// <summary>One full off-and-on turn of the scan toggling, in seconds of game time.</summary>
    protected internal float m_fScanInterval = 5f;

    // ---- IBluetoothEventBase ----

    public virtual void IBluetoothInitializeSuccess() => OnBluetoothSessionInitializeSuccess();

    public virtual void IBluetoothInitializeFail(string strErrorMessage) => OnBluetoothSessionInitializeFail(strErrorMessage);

    public virtual void IBluetoothDeviceConnect(uint hPairingID) => OnBluetoothSessionConnect(hPairingID);

    public virtual void IBluetoothDeviceDisconnected(uint hPairingID) => OnBluetoothSessionDisconnected(hPairingID);

    public virtual void IBluetoothReceiveData(uint hPairingID, byte[] aData) => OnBluetoothSessionReceiveData(hPairingID, aData);

    public virtual void IBluetoothScaner(bool bStart)
    {
        if (bStart)
        {
            if (m_pScaner is { IsRunning: true }) return;
            m_pScaner = StartRoutine(PrivBluetoothSessionScaner());
        }
        else
        {
            m_pScaner?.Stop();
            m_pScaner = null;
        }
    }

    public virtual bool IBluetoothCanCheckTimeout(uint hPairingID) => OnBluetoothSessionCanCheckPingTimeout(hPairingID);

    // ---- hooks ----

    protected virtual void OnBluetoothSessionInitializeSuccess() { }
    protected virtual void OnBluetoothSessionInitializeFail(string strErrorMessage) { }
    protected virtual void OnBluetoothSessionConnect(uint hPairingID) { }
    protected virtual void OnBluetoothSessionDisconnected(uint hPairingID) { }
    protected virtual void OnBluetoothSessionReceiveData(uint hPairingID, byte[] aData) { }
    protected virtual bool OnBluetoothSessionCanCheckPingTimeout(uint hPairingID) => true;

    protected override void OnAwake()
    {
        base.OnAwake();
        m_pBluetoothSession = new CBluetoothSessionAndroid(BleCentral.Current);
        m_pBluetoothSession.SetBluetoothSessionEventHandler(this);
    }

    protected override void OnUpdate() => m_pBluetoothSession.DoBluetoothSessionUpdate(Clock.DeltaTime);

    /// <summary>The toggling task: waits half an interval, then scans, waits, stops the scan, waits, and scans again.</summary>
    private IEnumerator PrivBluetoothSessionScaner()
    {
        // One wait for every half turn while the interval stays; the Connect screen scans for as long as it is up.
        float fInterval = m_fScanInterval;
        var pHalf = new WaitSeconds(fInterval * 0.5f);
        yield return pHalf;
        while (true)
        {
            m_pBluetoothSession.DoBluetoothSessionScaner();
            if (!fInterval.Equals(m_fScanInterval)) pHalf = new WaitSeconds((fInterval = m_fScanInterval) * 0.5f);
            yield return pHalf;
            m_pBluetoothSession.DoBluetoothSessionScanStop();
            if (!fInterval.Equals(m_fScanInterval)) pHalf = new WaitSeconds((fInterval = m_fScanInterval) * 0.5f);
            yield return pHalf;
        }
    }

    // ---- operations for the derived controller ----

    protected void ProtMgrBluetoothSessionScanStart(string strDeviceName, string strServiceUUID, string strReadUUID, string strWriteUUID, float fCommandTimeout)
    {
        m_pBluetoothSession.DoBluetoothSessionScanStart(strDeviceName, strServiceUUID, strReadUUID, strWriteUUID, fCommandTimeout);
        IBluetoothScaner(true);
    }

    protected void ProtMgrBluetoothSessionScenStop()
    {
        m_pBluetoothSession.DoBluetoothSessionScanStop();
        IBluetoothScaner(false);
    }

    protected void ProtMgrBluetoothSessionDisconnect(uint hPairingID) => m_pBluetoothSession.DoBluetoothSessionDisconnect(hPairingID);

    protected void ProtMgrBluetoothSessionSendCommand(uint hPairingID, string strRequest, string strResponse) =>
        m_pBluetoothSession.DoBluetoothSessionSendCommand(hPairingID, Encoding.UTF8.GetBytes(strRequest), Encoding.UTF8.GetBytes(strResponse));

    protected void ProtMgrBluetoothSessionSendCommand(uint hPairingID, string strRequest) =>
        m_pBluetoothSession.DoBluetoothSessionSendCommand(hPairingID, Encoding.UTF8.GetBytes(strRequest), null);

    /// <summary>A command as bytes; the arrays are only read, so the caller may hand in shared ones.</summary>
    protected void ProtMgrBluetoothSessionSendCommand(uint hPairingID, byte[] aRequest, byte[]? aResponse) =>
        m_pBluetoothSession.DoBluetoothSessionSendCommand(hPairingID, aRequest, aResponse);

    protected void ProtMgrBluetoothSessionSendCommand(uint hPairingID, byte[] aData) =>
        m_pBluetoothSession.DoBluetoothSessionSendCommand(hPairingID, aData, null);

    protected void ProtMgrBluetoothSessionPingCheckResponse(uint hPairingID, byte[] aResponse) =>
        m_pBluetoothSession.DoBluetoothSessionPingCheckResponse(hPairingID, aResponse);

    protected string ProtMgrBluetoothGetSessionAdress(uint hPairingID) => m_pBluetoothSession.GetBluetoothSessionAddress(hPairingID);

    protected void ProtMgrBluetoothInitailize(float fScanInterval)
    {
        m_fScanInterval = fScanInterval;
        m_pBluetoothSession.DoBluetoothSessionInitialize();
    }
}
