using StickPlay.Game.Framework;

namespace StickPlay.Game.Stick;

/// <summary>
/// The stick-neutral BLE session: one record per connected device, known upwards only by its pairing id.
/// The device name, identifiers and answer time-out are handed in at scan start; the expected answer of a
/// command comes from the caller as bytes. Platform sessions fill in the virtual operations.
/// </summary>
public class CBluetoothSessionBase : IObjectClassBase
{
    /// <summary>One connected device.</summary>
    public class SBluetoothPairingSessionInfo : IObjectClassBase
    {
        /// <summary>The record's own instance id: every new connection gets a new one.</summary>
        public uint hPairingID;
        public string strDeviceAddress = "None";
        public Queue<SBluetoothCommand> queCommand = new();
        public SBluetoothCommand? pCurrentCommand;

        public SBluetoothPairingSessionInfo() => hPairingID = m_hInstanceID;
    }

    /// <summary>One command that waits for an answer.</summary>
    public class SBluetoothCommand
    {
        public string strAddress = "None";
        /// <summary>Game time when it was sent; renewed when a time-out is declined.</summary>
        public float fSendTime;
        public byte[] aSendData = Array.Empty<byte>();
        /// <summary>The packet word that must come back.</summary>
        public byte[]? aResponseData;
    }

    protected internal readonly Dictionary<string, SBluetoothPairingSessionInfo> m_mapBluetoothPairingSession = new();
    protected internal IBluetoothEventBase? m_pBluetoothEventHandler;
    protected internal bool m_bBluetoothInitialize;
    protected internal bool m_bScanStart;
    protected internal string m_strDeviceName = "None";
    protected internal string m_strServiceUUID = "None";
    protected internal string m_strReadUUID = "None";
    protected internal string m_strWriteUUID = "None";
    protected internal float m_fCommandTimeout = 1f;

    protected virtual void OnBluetoothSessionInitialize() { }
    protected virtual void OnBluetoothSessionScanStart() { }
    protected virtual void OnBluetoothSessionScanStop() { }
    protected virtual void OnBluetoothSessionDisconnect(uint hPairingID) { }
    protected virtual void OnBluetoothSessionSendCommand(uint hPairingID, byte[] aSendData, byte[]? aResponseData) { }
    protected virtual void OnBluetoothSessionUpdate(float fDeltaTime) { }
    protected virtual void OnBluetoothSessionPingCheckResponse(uint hPairingID, byte[] aResponse) { }

    public void SetBluetoothSessionEventHandler(IBluetoothEventBase pHandler) => m_pBluetoothEventHandler = pHandler;

    public string GetBluetoothSessionAddress(uint hPairingID) => FindBluetoothParingSession(hPairingID)?.strDeviceAddress ?? "";

    public SBluetoothPairingSessionInfo? FindBluetoothParingSession(uint hPairingID)
    {
        foreach (var pInfo in m_mapBluetoothPairingSession.Values)
            if (pInfo.hPairingID == hPairingID) return pInfo;
        return null;
    }

    public SBluetoothPairingSessionInfo? FindOrAllocBluetoothPairingSession(string strAddress, bool bAlloc)
    {
        if (m_mapBluetoothPairingSession.TryGetValue(strAddress, out var pInfo)) return pInfo;
        if (!bAlloc) return null;
        pInfo = new SBluetoothPairingSessionInfo();
        m_mapBluetoothPairingSession[strAddress] = pInfo;
        return pInfo;
    }

    /// <summary>Removes the record of the address; its pairing id, or 0 when there was none.</summary>
    public uint ProtBluetoothSessionDeletePairingSession(string strAddress)
    {
        if (!m_mapBluetoothPairingSession.Remove(strAddress, out var pInfo)) return 0;
        return pInfo.hPairingID;
    }

    public void DoBluetoothSessionInitialize() => OnBluetoothSessionInitialize();

    public void DoBluetoothSessionScanStart(string strDeviceName, string strServiceUUID, string strReadUUID, string strWriteUUID, float fCommandTimeout)
    {
        if (!m_bBluetoothInitialize) return;
        m_strDeviceName = strDeviceName;
        m_strServiceUUID = strServiceUUID;
        m_strReadUUID = strReadUUID;
        m_strWriteUUID = strWriteUUID;
        m_fCommandTimeout = fCommandTimeout;
        m_bScanStart = true;
        OnBluetoothSessionScanStart();
    }

    /// <summary>A scan with what the session holds, storing nothing (the toggling's on-step).</summary>
    public void DoBluetoothSessionScaner() => OnBluetoothSessionScanStart();

    public void DoBluetoothSessionScanStop()
    {
        m_bScanStart = false;
        OnBluetoothSessionScanStop();
    }

    public void DoBluetoothSessionDisconnect(uint hPairingID) => OnBluetoothSessionDisconnect(hPairingID);

    public void DoBluetoothSessionSendCommand(uint hPairingID, byte[] aSendData, byte[]? aResponseData) =>
        OnBluetoothSessionSendCommand(hPairingID, aSendData, aResponseData);

    public void DoBluetoothSessionUpdate(float fDeltaTime) => OnBluetoothSessionUpdate(fDeltaTime);

    public void DoBluetoothSessionPingCheckResponse(uint hPairingID, byte[] aResponse) =>
        OnBluetoothSessionPingCheckResponse(hPairingID, aResponse);
}

/// <summary>A second platform session with nothing of its own; nothing makes one.</summary>
public class CBluetoothSessionIOS : CBluetoothSessionBase
{
}
