namespace StickPlay.Platform.Ble;

/// <summary>
/// A BLE central with simulated sticks in place of a radio: up to four, one per colour. It keeps the
/// timing of a real central loosely (results come in the next frame's messages phase at the earliest)
/// and its rules strictly: a switched-off or connected stick does not advertise, a stick reached by the
/// scan is reported once per scan, bytes flow only over a subscribed link.
/// </summary>
public sealed class SimulatedBleCentral : IBleCentral, IFrameSystem
{
    private readonly List<SimulatedStick> _sticks = new();
    private readonly HashSet<SimulatedStick> _reportedThisScan = new();
    private Action<string, string>? _onFound;
    private string[] _scanFilter = Array.Empty<string>();
    private readonly List<SimulatedStick> _connecting = new();

    public const int MaxSticks = 4;

    public IReadOnlyList<SimulatedStick> Sticks => _sticks;

    public bool IsInitialized { get; private set; }

    public bool IsScanning { get; private set; }

    public BleConnectionPriority ConnectionPriority { get; private set; } = BleConnectionPriority.Balanced;

    public BleScanMode ScanMode { get; private set; } = BleScanMode.LowPower;

    /// <summary>Makes the next initialisations fail with this message (a radio that is switched off).</summary>
    public string? InitializeError { get; set; }

    /// <summary>Number of scans started so far (each start and restart counts).</summary>
    public int ScanStarts { get; private set; }

    /// <summary>The service list of the last scan start.</summary>
    public IReadOnlyList<string> LastScanFilter => _scanFilter;

    /// <summary>Keyboard and mouse control of the sticks, when switched on.</summary>
    public SimulatedStickPerson? Person { get; set; }

    /// <summary>Adds a switched-on stick of a colour (1 to 4) that no stick has yet.</summary>
    public SimulatedStick AddStick(int colourId)
    {
        if (colourId < 1 || colourId > MaxSticks) throw new ArgumentOutOfRangeException(nameof(colourId), "a stick colour is 1 to 4");
        if (Stick(colourId) != null) throw new InvalidOperationException($"there is already a simulated stick of colour {colourId}");
        var s = new SimulatedStick(this, colourId);
        _sticks.Add(s);
        _sticks.Sort((a, b) => a.ColourId.CompareTo(b.ColourId));
        return s;
    }

    /// <summary>Adds switched-on sticks of colours 1 to <paramref name="count"/> (at most four).</summary>
    public void AddSticks(int count)
    {
        for (int id = 1; id <= Math.Min(count, MaxSticks); id++)
            if (Stick(id) == null) AddStick(id);
    }

    public SimulatedStick? Stick(int colourId)
    {
        foreach (var s in _sticks) if (s.ColourId == colourId) return s;
        return null;
    }

    // Every write looks its stick up: a loop, where a predicate would be a new closure each time.
    public SimulatedStick? StickAt(string address)
    {
        foreach (var s in _sticks) if (s.Address == address) return s;
        return null;
    }

    // ---- IBleCentral ----

    public void Initialize(bool asCentral, bool asPeripheral, Action onInitialized, Action<string> onError)
    {
        var error = InitializeError ?? (asCentral ? null : "simulated radio only works as a central");
        if (error == null) IsInitialized = true;
        Engine.Post(() => { if (error == null) onInitialized(); else onError(error); });
    }

    public void SetConnectionPriority(BleConnectionPriority priority) => ConnectionPriority = priority;

    public void SetScanMode(BleScanMode mode) => ScanMode = mode;

    public void ScanForPeripheralsWithServices(IReadOnlyList<string> serviceUuids, Action<string, string> onPeripheralFound)
    {
        if (!IsInitialized)
        {
            Log.Warning("Simulated BLE: scan ignored, the central is not initialised");
            return;
        }
        _scanFilter = serviceUuids.ToArray();
        _onFound = onPeripheralFound;
        _reportedThisScan.Clear();
        IsScanning = true;
        ScanStarts++;
    }

    public void StopScan()
    {
        IsScanning = false;
        _onFound = null;
        _reportedThisScan.Clear();
    }

    public void ConnectToPeripheral(string address, Action<string, string, string> onCharacteristicDiscovered, Action<string> onDisconnected)
    {
        var s = StickAt(address);
        if (s == null || !s.Advertising)
        {
            // Nothing answers at that address: the attempt ends as a lost link.
            Engine.Post(() => onDisconnected(address));
            return;
        }
        s.BeginLink(onCharacteristicDiscovered, onDisconnected);
        _connecting.Add(s);
    }

    public void SubscribeCharacteristic(string address, string serviceUuid, string characteristicUuid,
        Action<string, string> onSubscribed, Action<string, string, byte[]> onData)
    {
        var s = StickAt(address);
        if (s == null || !s.Connected) return;
        if (!SameId(serviceUuid, SimulatedStick.ServiceUuid) || !SameId(characteristicUuid, SimulatedStick.NotifyUuid))
        {
            Log.Warning($"Simulated BLE: {address} has no notify characteristic {characteristicUuid}");
            return;
        }
        int link = s.LinkId;
        Engine.Post(() =>
        {
            if (s.LinkId != link || !s.Connected) return;
            s.Subscribe(onData);
            onSubscribed(address, "Subscribed");
        });
    }

    public void DisconnectPeripheral(string address, Action<string> onDisconnected)
    {
        var s = StickAt(address);
        Engine.Post(() => onDisconnected(address));
        if (s != null && s.Connected) s.EndLink(notify: true);
        if (s != null) _connecting.Remove(s);
    }

    public void WriteCharacteristic(string address, string serviceUuid, string characteristicUuid, byte[] data, int length, bool withResponse)
    {
        var s = StickAt(address);
        if (s == null || !s.Connected) return;
        if (!SameId(serviceUuid, SimulatedStick.ServiceUuid) || !SameId(characteristicUuid, SimulatedStick.WriteUuid)) return;
        length = Math.Clamp(length, 0, data.Length);
        s.Receive(data.AsSpan(0, length));
    }

    // ---- frame work ----

    void IFrameSystem.Run(FramePhase phase) => Tick(Clock.UnscaledDeltaTime);

    /// <summary>Advances the sticks by <paramref name="dt"/> real seconds and queues what they send.</summary>
    public void Tick(float dt)
    {
        Person?.Apply(this, dt);

        for (int i = 0; i < _connecting.Count; i++)
        {
            var s = _connecting[i];
            if (s.Connected) s.ReportCharacteristics();
        }
        _connecting.Clear();

        foreach (var s in _sticks) s.Tick(dt);

        if (IsScanning && _onFound != null)
        {
            foreach (var s in _sticks)
            {
                if (!s.Advertising || _reportedThisScan.Contains(s) || !MatchesFilter()) continue;
                _reportedThisScan.Add(s);
                ReportFound(_onFound, s.Address, s.AdvertisedName);
            }
        }
    }

    // Its own method: a closure declared in the loop above would be made for every stick on every frame of a scan.
    private static void ReportFound(Action<string, string> found, string address, string name) =>
        Engine.Post(() => found(address, name));

    internal void ForgetReport(SimulatedStick s) => _reportedThisScan.Remove(s);

    private bool MatchesFilter()
    {
        if (_scanFilter.Length == 0) return true;
        foreach (var id in _scanFilter)
            if (SameId(id, SimulatedStick.ServiceUuid)) return true;
        return false;
    }

    internal static bool SameId(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
