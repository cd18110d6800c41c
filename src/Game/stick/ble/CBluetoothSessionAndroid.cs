/*
 * Carries stick traffic over a BLE central by filling in the hooks of the command base class. A
 * scan result with the right name is connected, its read characteristic is subscribed to, and only
 * then is a pairing session made and the event handler told of a device. Received data and losses
 * are matched to that session by address and passed on under its pairing id. Losses, requested
 * disconnects and command timeouts all end in the same disconnect callback, which is where the
 * session is removed.
 */
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Stick;

/// <summary>The session over the platform's BLE central; the one session that is made.</summary>
public class CBluetoothSessionAndroid : CBluetoothSessionCommandBase
{
    private readonly IBleCentral m_pCentral;

    // The scan is started again every few seconds while the Connect screen is up: the service list and the
    // result handler are made once (the list again only when the service changes).
    private readonly Action<string, string> m_pOnScanResult;
    private string[] m_aScanServices = Array.Empty<string>();

    public CBluetoothSessionAndroid(IBleCentral pCentral)
    {
        m_pCentral = pCentral;
        m_pOnScanResult = HandleBluetoothSessionScanResult;
    }

    protected override void OnBluetoothSessionInitialize() =>
        m_pCentral.Initialize(true, false, HandleBluetoothSessionInitializeSuccess, HandleBluetoothSessionInitializeFail);

    private void HandleBluetoothSessionInitializeSuccess()
    {
        // Set before the handler is told, so code run from that callback already finds the session
        // initialized.
        m_bBluetoothInitialize = true;
        m_pBluetoothEventHandler?.IBluetoothInitializeSuccess();
        m_pCentral.SetConnectionPriority(BleConnectionPriority.High);
        m_pCentral.SetScanMode(BleScanMode.Balanced);
    }

    private void HandleBluetoothSessionInitializeFail(string strErrorMessage)
    {
        m_pBluetoothEventHandler?.IBluetoothInitializeFail(strErrorMessage);
        Log.Error("====================HandleBluetoothSessionInitializeFail ");
    }

    protected override void OnBluetoothSessionScanStart()
    {
        // The length test comes first because the array starts empty and has no element 0 to
        // compare on the first scan.
        if (m_aScanServices.Length != 1 || m_aScanServices[0] != m_strServiceUUID) m_aScanServices = new[] { m_strServiceUUID };
        m_pCentral.ScanForPeripheralsWithServices(m_aScanServices, m_pOnScanResult);
    }

    protected override void OnBluetoothSessionScanStop() => m_pCentral.StopScan();

    private void HandleBluetoothSessionScanResult(string strAddress, string strName)
    {
        if (strName != m_strDeviceName) return;
        m_pCentral.ConnectToPeripheral(strAddress, HandleBluetoothSessionCharacteristic, HandleBluetoothSessionDisconnected);
    }

    private void HandleBluetoothSessionCharacteristic(string strAddress, string strServiceUUID, string strCharacteristicUUID)
    {
        // The callback can come for other characteristics of the device too; subscribing only to
        // the read one keeps it to a single data stream.
        if (strCharacteristicUUID != m_strReadUUID) return;
        m_pCentral.SubscribeCharacteristic(strAddress, strServiceUUID, strCharacteristicUUID,
            HandleBluetoothSessionSubscribed, HandleBluetoothSessionReceiveData);
    }

    private void HandleBluetoothSessionSubscribed(string strAddress, string strMessage)
    {
        // The true argument asks for a session to be made if the address has none; the data
        // handler passes false, so data from an unknown address is dropped.
        var pInfo = FindOrAllocBluetoothPairingSession(strAddress, true)!;
        pInfo.strDeviceAddress = strAddress;
        m_pBluetoothEventHandler?.IBluetoothDeviceConnect(pInfo.hPairingID);
    }

    private void HandleBluetoothSessionReceiveData(string strAddress, string strCharacteristicUUID, byte[] aData)
    {
        var pInfo = FindOrAllocBluetoothPairingSession(strAddress, false);
        if (pInfo == null) return;
        m_pBluetoothEventHandler?.IBluetoothReceiveData(pInfo.hPairingID, aData);
    }

    private void HandleBluetoothSessionDisconnected(string strAddress)
    {
        // Ignores a link lost before its subscription, which has no session, and a repeated report
        // of a loss already handled.
        if (!m_mapBluetoothPairingSession.ContainsKey(strAddress)) return;
        // The id comes from the delete call, as the handler still needs it once the session is
        // gone.
        uint hPairingID = ProtBluetoothSessionDeletePairingSession(strAddress);
        m_pBluetoothEventHandler?.IBluetoothDeviceDisconnected(hPairingID);
        // Asks for scanning after the loss is reported, so that a stick can be found again.
        m_pBluetoothEventHandler?.IBluetoothScaner(true);
    }

    protected override void OnBluetoothSessionDisconnect(uint hPairingID)
    {
        var pInfo = FindBluetoothParingSession(hPairingID);
        if (pInfo == null) return;
        // The session stays in place until the callback arrives, which then reports the loss like
        // any other.
        m_pCentral.DisconnectPeripheral(pInfo.strDeviceAddress, HandleBluetoothSessionDisconnected);
    }

    protected override void OnBluetoothSessionSendData(string strAddress, byte[] aData) =>
        m_pCentral.WriteCharacteristic(strAddress, m_strServiceUUID, m_strWriteUUID, aData, aData.Length, false);

    /// <summary>
    /// Works from the address alone, without looking up a session; a device that has one is cleaned
    /// up in the callback.
    /// </summary>
    protected override void OnBluetoothSessionCommandTimeout(string strAddress) =>
        m_pCentral.DisconnectPeripheral(strAddress, HandleBluetoothSessionDisconnected);
}
