namespace StickPlay.Game.Stick;

/// <summary>How a BLE session reports to its owner. Every call comes on the frame loop.</summary>
public interface IBluetoothEventBase
{
    void IBluetoothInitializeSuccess();

    void IBluetoothInitializeFail(string strErrorMessage);

    void IBluetoothDeviceConnect(uint hPairingID);

    void IBluetoothDeviceDisconnected(uint hPairingID);

    void IBluetoothReceiveData(uint hPairingID, byte[] aData);

    /// <summary>Starts (true) or stops (false) the scan toggling.</summary>
    void IBluetoothScaner(bool bStart);

    /// <summary>Whether a command of that pairing that got no answer in time may end its link.</summary>
    bool IBluetoothCanCheckTimeout(uint hPairingID);
}
