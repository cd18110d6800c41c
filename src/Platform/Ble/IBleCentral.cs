namespace StickPlay.Platform.Ble;

/// <summary>How eagerly the central keeps its links serviced (a trade of latency for power).</summary>
public enum BleConnectionPriority { Balanced, High, LowPower }

/// <summary>How often the central listens for advertisements while it scans.</summary>
public enum BleScanMode { LowPower, Balanced, LowLatency }

/// <summary>
/// A Bluetooth Low Energy central, reduced to what the stick link uses. Every callback is queued to the
/// frame loop (<see cref="Engine.Post"/>) and runs there, never on the caller's stack and never on
/// another thread. Addresses and identifiers are the texts the central reports.
/// </summary>
public interface IBleCentral
{
    /// <summary>Starts the radio in the given roles; exactly one of the two callbacks follows.</summary>
    void Initialize(bool asCentral, bool asPeripheral, Action onInitialized, Action<string> onError);

    void SetConnectionPriority(BleConnectionPriority priority);

    void SetScanMode(BleScanMode mode);

    /// <summary>
    /// Scans for peripherals that advertise one of <paramref name="serviceUuids"/> (all peripherals when
    /// the list is empty); <paramref name="onPeripheralFound"/> gets (address, advertised name) per peripheral.
    /// A new scan replaces the running one.
    /// </summary>
    void ScanForPeripheralsWithServices(IReadOnlyList<string> serviceUuids, Action<string, string> onPeripheralFound);

    void StopScan();

    /// <summary>
    /// Connects to a peripheral. <paramref name="onCharacteristicDiscovered"/> gets (address, service, characteristic)
    /// once per characteristic found; <paramref name="onDisconnected"/> gets the address when the link ends, whoever
    /// ended it (also when the connection cannot be made).
    /// </summary>
    void ConnectToPeripheral(string address, Action<string, string, string> onCharacteristicDiscovered, Action<string> onDisconnected);

    /// <summary>
    /// Turns on notifications of a characteristic. <paramref name="onSubscribed"/> gets (address, message) once
    /// they are on; <paramref name="onData"/> gets (address, characteristic, bytes) once per notification, whole.
    /// </summary>
    void SubscribeCharacteristic(string address, string serviceUuid, string characteristicUuid,
        Action<string, string> onSubscribed, Action<string, string, byte[]> onData);

    /// <summary>
    /// Ends the link to a peripheral; <paramref name="onDisconnected"/> follows with the address (and the
    /// connection's own disconnected callback too, so a listener may hear of one loss twice).
    /// </summary>
    void DisconnectPeripheral(string address, Action<string> onDisconnected);

    /// <summary>Writes the first <paramref name="length"/> bytes of <paramref name="data"/> to a characteristic. No callback.</summary>
    void WriteCharacteristic(string address, string serviceUuid, string characteristicUuid, byte[] data, int length, bool withResponse);
}
