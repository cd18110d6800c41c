/*
 * Runs the central as a single-threaded state machine fed by a queue. Bus signals, call answers
 * and opening results are wrapped as actions by Enqueue, and Pump runs them once a frame, so the
 * mutable state below needs no locks. Initialize leads through OpenAsync, Opened and LoadObjects
 * to Loaded, then to Ready or InitFailed, and a returning daemon enters the same path at
 * LoadObjects. Apply updates the object picture and then moves scans and links along: TryResolve
 * brings a link up, EndLink takes it down. Answers can arrive after their link has ended, so
 * handlers check IsCurrent before acting on one.
 */
using System.Collections.Concurrent;

namespace StickPlay.Platform.Ble.BlueZ;

/// <summary>
/// The BLE central over the Linux Bluetooth daemon (BlueZ) on the system bus. The bus's threads only
/// queue what they read; once a frame, in the input phase, the central applies it in arrival order to
/// its picture of the daemon's objects and its links, and queues the callbacks for the messages phase.
/// So every result reaches the frame loop as a message, in order, and nothing here runs on two threads.
/// </summary>
public sealed class BlueZCentral : IBleCentral, IFrameSystem, IDisposable
{
    /// <summary>Seconds a connection may take before it is given up (the daemon's own call has no limit).</summary>
    public const float DefaultConnectTimeout = 10f;

    /// <summary>The longest notification a stick sends: its 31-byte motion packet, which needs an MTU of 34.</summary>
    public const int LongestNotification = 31;

    /// <summary>
    /// One limit for the whole opening: connecting, subscribing and asking for the daemon's owner
    /// share the same cancellation token.
    /// </summary>
    private static readonly TimeSpan OpenTimeout = TimeSpan.FromSeconds(5);

    private readonly string _busAddress;
    /// <summary>
    /// With _arrived, the mutable state that other threads touch; the fields below belong to the
    /// frame loop.
    /// </summary>
    private readonly ConcurrentQueue<Action> _inbox = new();
    private readonly AutoResetEvent _arrived = new(false);
    private readonly BlueZObjects _objects = new();
    /// <summary>
    /// Holds at most one link per address, whatever the letter case. Being in here is what makes a
    /// link current: once EndLink removes it, late answers for it are ignored.
    /// </summary>
    private readonly Dictionary<string, Link> _links = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Callers of Initialize not yet answered. Ready or InitFailed answers them together and
    /// empties the list.
    /// </summary>
    private readonly List<(Action Ok, Action<string> Fail)> _waitingForInit = new();
    // Devices heard advertising since the scan (re)started, and those already reported to it.
    private readonly HashSet<string> _heard = new(StringComparer.Ordinal);
    /// <summary>
    /// Device paths, so a device is reported once per scan. A path leaves the set when its link
    /// ends or its object is removed, and may then be reported again.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    // Odd values already logged, by object and property: the daemon repeats them at every advertisement.
    private readonly HashSet<string> _oddLogged = new(StringComparer.Ordinal);
    private BlueZBus? _bus;
    private string? _adapter;
    /// <summary>
    /// True from the Initialize that starts an opening until Ready or InitFailed, so callers in
    /// between join it instead of opening a second bus.
    /// </summary>
    private bool _opening;
    /// <summary>
    /// Set when the daemon left or was missing at opening. It makes DaemonLeft act once per absence
    /// and lets DaemonBack act only after one.
    /// </summary>
    private bool _daemonGone;
    private bool _disposed;
    /// <summary>
    /// What the caller asked for, while _discovering is what the daemon was told. They are separate
    /// so that a scan can resume after the daemon or the bus was lost.
    /// </summary>
    private bool _scanWanted;
    private bool _discovering;
    private string[] _filter = Array.Empty<string>();
    private Action<string, string>? _onFound;

    /// <summary>A central on the bus at <paramref name="busAddress"/>; the system bus when none is given.</summary>
    public BlueZCentral(string? busAddress = null) => _busAddress = busAddress ?? BlueZBus.SystemBusAddress;

    /// <summary>The system bus's address: <c>DBUS_SYSTEM_BUS_ADDRESS</c>, else the standard socket.</summary>
    public static string SystemBusAddress => BlueZBus.SystemBusAddress;

    /// <summary>Whether the daemon answers on the system bus within <paramref name="timeout"/> (for choosing a central).</summary>
    public static bool IsAvailable(TimeSpan timeout) => BlueZBus.DaemonAnswers(BlueZBus.SystemBusAddress, timeout);

    /// <summary>
    /// Stays true while the daemon is away, which is how DaemonBack knows to reload by itself;
    /// losing the bus connection sets it to false.
    /// </summary>
    public bool IsInitialized { get; private set; }

    public bool IsScanning => _scanWanted;

    /// <summary>Addresses with a link under way or up.</summary>
    public IReadOnlyCollection<string> LinkedAddresses => _links.Keys;

    /// <summary>
    /// In seconds. It is added to the clock when a connection starts, so a change does not move the
    /// deadline of a link already under way.
    /// </summary>
    public float ConnectTimeout { get; set; } = DefaultConnectTimeout;

    // The daemon chooses connection parameters and scan windows itself; the wishes are kept for callers that ask.
    public BleConnectionPriority ConnectionPriority { get; private set; } = BleConnectionPriority.Balanced;

    public BleScanMode ScanMode { get; private set; } = BleScanMode.LowPower;

    // ---- IBleCentral ----

    public void Initialize(bool asCentral, bool asPeripheral, Action onInitialized, Action<string> onError)
    {
        // The immediate answers are posted too, so a callback does not run inside the caller's own
        // Initialize.
        if (_disposed)
        {
            Engine.Post(() => onError("BlueZ: the central was closed"));
            return;
        }
        if (!asCentral)
        {
            Engine.Post(() => onError("BlueZ: only the central role is offered"));
            return;
        }
        if (IsInitialized)
        {
            Engine.Post(onInitialized);
            return;
        }
        // Added before the check below, so a caller arriving during an opening is answered with
        // the others.
        _waitingForInit.Add((onInitialized, onError));
        if (_opening) return;
        // A bus kept from a failed attempt, for example one that found no adapter, is used again
        // and just its objects are read anew.
        _opening = true;
        // Opened on a pool thread: the connection's receive loop must not belong to the caller's synchronisation context.
        if (_bus == null) _ = Task.Run(OpenAsync);
        else LoadObjects();
    }

    public void SetConnectionPriority(BleConnectionPriority priority) => ConnectionPriority = priority;

    public void SetScanMode(BleScanMode mode) => ScanMode = mode;

    public void ScanForPeripheralsWithServices(IReadOnlyList<string> serviceUuids, Action<string, string> onPeripheralFound)
    {
        // The request is dropped, not remembered: Ready will not start it later.
        if (!IsInitialized)
        {
            Log.Warning("BlueZ: scan ignored, the central is not initialised");
            return;
        }
        // Compared before _filter is overwritten. Order counts, so the same UUIDs in another order
        // send the filter again.
        bool refilter = !_filter.SequenceEqual(serviceUuids, StringComparer.OrdinalIgnoreCase);
        _filter = serviceUuids.ToArray();
        _onFound = onPeripheralFound;
        _scanWanted = true;
        // A new scan starts from nothing: devices reported to the previous one can be reported
        // again once heard.
        _heard.Clear();
        _reported.Clear();
        StartDiscovery(refilter);
        OfferHeldDevices();
    }

    public void StopScan()
    {
        // Clearing the wish also keeps Ready from resuming the scan after a daemon restart.
        _scanWanted = false;
        _onFound = null;
        _heard.Clear();
        _reported.Clear();
        if (!_discovering || _bus == null || _adapter == null) return;
        // Cleared without waiting for the answer, so a scan requested right after this sends
        // StartDiscovery again.
        _discovering = false;
        Call(_bus.StopDiscoveryAsync(_adapter), "stopping discovery");
    }

    public void ConnectToPeripheral(string address, Action<string, string, string> onCharacteristicDiscovered, Action<string> onDisconnected)
    {
        // Looks only under the adapter in use. An unknown device is answered through
        // onDisconnected, the same way a failed connection ends.
        var device = _bus != null && _adapter != null ? _objects.DeviceAt(_adapter, address) : null;
        if (device == null || _bus == null)
        {
            Log.Warning($"BlueZ: cannot connect to {address}: the daemon does not know it");
            Engine.Post(() => onDisconnected(address));
            return;
        }
        // The first call's callbacks stay in force; those of this call are not kept and not
        // called.
        if (_links.ContainsKey(address))
        {
            Log.Info($"BlueZ: {address} is already connecting or connected");
            return;
        }
        var link = new Link(address, device, onCharacteristicDiscovered, onDisconnected, Clock.UnscaledTime + ConnectTimeout);
        // Registered before the call goes out, because property signals may arrive before the
        // Connect answer and must find the link.
        _links[address] = link;
        Log.Info($"BlueZ: connecting to {address}");
        // A successful answer alone does not bring the link up: TryResolve also needs the
        // services, and tries again when they are signalled. IsCurrent drops an answer for a link
        // that has ended or been replaced meanwhile.
        Call(_bus.ConnectAsync(device), "connect",
            () => { if (IsCurrent(link)) TryResolve(link); },
            error => { if (IsCurrent(link)) EndLink(link, "the connection failed: " + error); });
    }

    public void SubscribeCharacteristic(string address, string serviceUuid, string characteristicUuid,
        Action<string, string> onSubscribed, Action<string, string, byte[]> onData)
    {
        if (!_links.TryGetValue(address, out var link) || !link.Up || _bus == null) return;
        if (link.Find(serviceUuid, characteristicUuid) is not { } ch)
        {
            Log.Warning($"BlueZ: {address} has no characteristic {characteristicUuid} in service {serviceUuid}");
            return;
        }
        var sub = new Subscription(ch, onSubscribed, onData);
        // Stored before the call, since the Notifying signal may come ahead of the answer.
        // Subscribing again replaces the entry, and Activate then rejects the old subscription's
        // late answer.
        link.Subscriptions[ch.Path] = sub;
        Call(_bus.StartNotifyAsync(ch.Path), "turning on notifications of " + address,
            () => Activate(link, sub),
            error => Log.Warning($"BlueZ: notifications of {address} could not be turned on: {error}"));
    }

    public void DisconnectPeripheral(string address, Action<string> onDisconnected)
    {
        // Posted even when there is no link. If there is one, EndLink posts the handler given to
        // ConnectToPeripheral after it, so both are told.
        Engine.Post(() => onDisconnected(address));
        if (!_links.TryGetValue(address, out var link)) return;
        // The link goes before the daemon is asked, so the Connected=false signal that follows
        // finds no link and causes no second callback.
        EndLink(link, "asked for");
        if (_bus != null) Call(_bus.DisconnectAsync(link.Device), "disconnecting " + address);
    }

    public void WriteCharacteristic(string address, string serviceUuid, string characteristicUuid, byte[] data, int length, bool withResponse)
    {
        if (!_links.TryGetValue(address, out var link) || !link.Up) return;
        if (link.Find(serviceUuid, characteristicUuid) is not { } ch)
        {
            Log.Warning($"BlueZ: {address} has no characteristic {characteristicUuid} to write to");
            return;
        }
        // Keeps the slice inside the array: for 20 bytes of data, a length of 30 becomes 20 and a
        // length of -1 becomes 0, an empty write.
        length = Math.Clamp(length, 0, data.Length);
        if (!link.Writes.TryGetValue(ch.Path, out var queue)) link.Writes[ch.Path] = queue = new WriteQueue(ch.Path);
        // The bytes are copied because the write may wait in the queue while the caller reuses its
        // buffer.
        queue.Waiting.Enqueue((data.AsSpan(0, length).ToArray(), withResponse));
        // A busy queue needs no push: the answer to the write under way calls SendNextWrite.
        if (!queue.Busy) SendNextWrite(link, queue);
    }

    // ---- the frame ----

    void IFrameSystem.Run(FramePhase phase) => Pump();

    /// <summary>Applies what the bus delivered since the last frame, then gives up connections that took too long.</summary>
    public void Pump()
    {
        // The count is taken once, so work that arrives during the loop waits for the next frame.
        // With 5 items queued and 2 more arriving meanwhile, 5 run now, and a steady stream cannot
        // hold up the frame.
        for (int n = _inbox.Count; n > 0 && _inbox.TryDequeue(out var work); n--) work();

        if (_links.Count == 0) return;
        // Late links are collected first because EndLink removes from _links, which is being
        // walked here.
        List<Link>? late = null;
        // With the default timeout, a connection begun at 100 s is given up in the first frame at
        // or after 110 s. A link that is up has no deadline.
        foreach (var link in _links.Values)
            if (!link.Up && Clock.UnscaledTime >= link.Deadline) (late ??= new()).Add(link);
        if (late == null) return;
        foreach (var link in late)
        {
            // Disconnect is how a connection under way is cancelled.
            if (_bus != null) Call(_bus.DisconnectAsync(link.Device), "cancelling the connection to " + link.Address);
            EndLink(link, $"no connection after {ConnectTimeout:0.#} s");
        }
    }

    /// <summary>Blocks until the bus delivered something or <paramref name="timeout"/> passed (for tests that wait on the daemon).</summary>
    internal bool WaitForBus(TimeSpan timeout) => !_inbox.IsEmpty || _arrived.WaitOne(timeout);

    private void Enqueue(Action work)
    {
        // Queued before the event is set, so a thread woken in WaitForBus finds the work there.
        _inbox.Enqueue(work);
        _arrived.Set();
    }

    // ---- opening and the daemon's comings and goings ----

    private async Task OpenAsync()
    {
        // Nobody awaits this task, so each failure is caught and queued as InitFailed; otherwise
        // _opening would stay true and the waiting callers would get no answer.
        try
        {
            using var cancel = new CancellationTokenSource(OpenTimeout);
            // The sink only queues an Apply, so the connection's receive thread does not touch the
            // central's state.
            var bus = await BlueZBus.OpenAsync(_busAddress, s => Enqueue(() => Apply(s)), cancel.Token).ConfigureAwait(false);
            Enqueue(() => Opened(bus));
        }
        catch (Exception e)
        {
            string reason = e is OperationCanceledException or TimeoutException ? "no answer" : BlueZRules.ErrorText(e);
            Enqueue(() => InitFailed($"BlueZ: the system bus at {_busAddress} cannot be used ({reason})"));
        }
    }

    private void Opened(BlueZBus bus)
    {
        // A central disposed while the bus was opening had no bus to close then, so the late one
        // is closed here.
        if (_disposed)
        {
            bus.Dispose();
            return;
        }
        _bus = bus;
        if (!bus.DaemonPresent)
        {
            // The bus is kept although the opening failed. The flag lets DaemonBack notice the
            // daemon's arrival, and the next Initialize loads over this same connection.
            _daemonGone = true;
            InitFailed("BlueZ: org.bluez is not on the system bus (is bluetoothd running?)");
            return;
        }
        LoadObjects();
    }

    private void LoadObjects()
    {
        if (_bus == null) return;
        var bus = _bus;
        bus.GetManagedObjectsAsync().ContinueWith(t =>
        {
            // The bus is compared because the connection may have ended while the call ran;
            // objects read over an old one must not fill the picture.
            if (t.IsCompletedSuccessfully) Enqueue(() => { if (_bus == bus) Loaded(t.Result); });
            else
            {
                string error = BlueZRules.ErrorText(t.Exception);
                Enqueue(() => InitFailed("BlueZ: the daemon's objects cannot be read: " + error));
            }
        }, TaskScheduler.Default);
    }

    private void Loaded(Dictionary<string, Dictionary<string, BlueZProps>> objects)
    {
        _objects.Load(objects);
        _adapter = _objects.FirstAdapter();
        if (_adapter == null)
        {
            InitFailed("BlueZ: there is no Bluetooth adapter");
            return;
        }
        // A powered adapter is ready at once; otherwise Ready waits for the answer to the Set
        // call.
        if (BlueZObjects.Flag(_objects.Get(_adapter, BlueZBus.Adapter), "Powered"))
        {
            Ready();
            return;
        }
        // Copied for the error text, as _adapter may be cleared before the answer is applied.
        string adapter = _adapter;
        Log.Info($"BlueZ: switching on the adapter {adapter}");
        Call(_bus!.SetPoweredAsync(adapter, true), "switching on the adapter",
            Ready,
            error => InitFailed($"BlueZ: the adapter {adapter} cannot be switched on ({error}); is it blocked (rfkill)?"));
    }

    /// <summary>
    /// Ends both a first opening and a reload after the daemon came back; in the reload there may
    /// be no one waiting.
    /// </summary>
    private void Ready()
    {
        _opening = false;
        if (!IsInitialized) Log.Info($"BlueZ: central ready on {_adapter}");
        IsInitialized = true;
        foreach (var (ok, _) in _waitingForInit) Engine.Post(ok);
        _waitingForInit.Clear();
        // A scan wanted before the daemon or the bus was lost resumes here without its caller
        // asking again. What was heard earlier is forgotten, and the filter is sent anew.
        if (_scanWanted)
        {
            _heard.Clear();
            _reported.Clear();
            StartDiscovery(refilter: true);
            OfferHeldDevices();
        }
    }

    private void InitFailed(string message)
    {
        // Cleared so that a later Initialize can start another attempt.
        _opening = false;
        Log.Warning(message);
        foreach (var (_, fail) in _waitingForInit) Engine.Post(() => fail(message));
        _waitingForInit.Clear();
    }

    private void DaemonLeft(string why)
    {
        // Links are ended once per absence, even if a second signal tells of it.
        if (_daemonGone) return;
        _daemonGone = true;
        Log.Warning($"BlueZ: {why}; every link is lost");
        EndAllLinks(why);
        _objects.Clear();
        _adapter = null;
        // _scanWanted is left alone, so that Ready can start discovery again.
        _discovering = false;
    }

    private void DaemonBack()
    {
        if (!_daemonGone) return;
        _daemonGone = false;
        // Only a central that was initialised picks up again by itself; otherwise the next Initialize does.
        if (!IsInitialized) return;
        Log.Info("BlueZ: bluetoothd is back on the bus");
        _opening = true;
        // Leads through Loaded to Ready, which resumes the scan. Links are not rebuilt: their
        // owners have been told of the disconnection and must connect again.
        LoadObjects();
    }

    // ---- what the daemon says ----

    private void Apply(BlueZSignal signal)
    {
        switch (signal)
        {
            case InterfacesAdded added:
                // The picture is updated before anything else, because Consider and TryResolve
                // read from it.
                _objects.Add(added.Path, added.Interfaces);
                if (added.Interfaces.ContainsKey(BlueZBus.Device))
                {
                    // A new device object means an advertisement was just heard.
                    if (_scanWanted) _heard.Add(added.Path);
                    Consider(added.Path);
                }
                else if (added.Interfaces.ContainsKey(BlueZBus.GattCharacteristic) && LinkOwning(added.Path) is { } owner)
                    TryResolve(owner);
                break;
            case InterfacesRemoved removed:
                // The interface list is checked because an object can lose some interfaces and
                // keep others; losing the device interface is what ends the link.
                if (Array.IndexOf(removed.Interfaces, BlueZBus.Device) >= 0 && LinkOf(removed.Path) is { } gone)
                    EndLink(gone, "the daemon forgot the device");
                if (Array.IndexOf(removed.Interfaces, BlueZBus.Adapter) >= 0 && removed.Path == _adapter)
                {
                    Log.Warning($"BlueZ: the adapter {_adapter} went away");
                    EndAllLinks("the adapter went away");
                    _adapter = null;
                    _discovering = false;
                }
                _objects.Remove(removed.Path, removed.Interfaces);
                _heard.Remove(removed.Path);
                _reported.Remove(removed.Path);
                break;
            case PropertiesChanged changed:
                // Applied first, so that the handlers below see the new values in the picture.
                _objects.Change(changed.Path, changed.Interface, changed.Changed, changed.Invalidated);
                if (changed.Interface == BlueZBus.Device) DeviceChanged(changed);
                else if (changed.Interface == BlueZBus.GattCharacteristic) CharacteristicChanged(changed);
                else if (changed.Interface == BlueZBus.Adapter && changed.Path == _adapter &&
                         changed.Changed.TryGetValue("Powered", out var powered) && powered is false)
                {
                    Log.Warning($"BlueZ: the adapter {_adapter} was switched off");
                    EndAllLinks("the adapter was switched off");
                    // Marked as stopped so that the next scan sends StartDiscovery again; the
                    // adapter's path is kept.
                    _discovering = false;
                }
                break;
            case OwnerChanged owner:
                // One signal can carry both owners. A change from ":1.5" to ":1.9" ends the links
                // first and then reloads the objects from the new owner.
                if (!string.IsNullOrEmpty(owner.OldOwner)) DaemonLeft("bluetoothd left the bus");
                if (!string.IsNullOrEmpty(owner.NewOwner)) DaemonBack();
                break;
            case BusLost lost:
                // Without a bus the loss has already been dealt with, or the central has been
                // disposed.
                if (_bus == null || _disposed) break;
                Log.Warning($"BlueZ: the system bus connection ended ({lost.Reason}); every link is lost");
                EndAllLinks("the bus connection ended");
                _bus.Dispose();
                _bus = null;
                // The next Initialize opens a new connection.
                IsInitialized = false;
                _objects.Clear();
                _adapter = null;
                _discovering = false;
                break;
            case Unreadable bad:
                LogOdd("unreadable " + bad.Member, "BlueZ: a signal from the daemon could not be read, and is ignored: " + bad.What);
                break;
        }
    }

    private void DeviceChanged(PropertiesChanged changed)
    {
        // Names is used, not Changed, so a property whose value has an unreadable type still
        // counts as heard.
        if (_scanWanted && BlueZRules.ShowsAdvertisement(changed.Names)) _heard.Add(changed.Path);
        if (LinkOf(changed.Path) is { } link)
        {
            // The type is checked first because a value that is not a bool would otherwise fall
            // into the branch for false and end the link.
            if (!IsOdd<bool>(changed, "Connected") && changed.Changed.TryGetValue("Connected", out var connected))
            {
                // A false before any true is just the state of a device still connecting, and is
                // ignored. True and then false is a real drop.
                if (connected is true) link.SawConnected = true;
                else if (link.SawConnected || link.Up)
                {
                    EndLink(link, "the link dropped");
                    return;
                }
            }
            // The second way up: the services may be resolved after the Connect answer has come.
            if (changed.Changed.TryGetValue("ServicesResolved", out var resolved) && resolved is true) TryResolve(link);
            return;
        }
        // Reached only by devices without a link; a linked device is not offered to the scan.
        Consider(changed.Path);
    }

    private void CharacteristicChanged(PropertiesChanged changed)
    {
        if (LinkOwning(changed.Path) is not { } link || !link.Subscriptions.TryGetValue(changed.Path, out var sub)) return;
        // Notifying may be signalled before the StartNotify answer. Activating here, ahead of the
        // value check, lets a value in the same signal through and posts onSubscribed before its
        // data.
        if (changed.Changed.TryGetValue("Notifying", out var notifying) && notifying is true) Activate(link, sub);
        if (IsOdd<byte[]>(changed, "Value") || !changed.Changed.TryGetValue("Value", out var value) || value is not byte[] bytes || !sub.Active) return;

        var props = _objects.Get(changed.Path, BlueZBus.GattCharacteristic);
        // Null when the daemon gives no MTU or gives it as another type.
        int? mtu = props != null && props.TryGetValue("MTU", out var m) && m is ushort u ? u : null;
        // The counter goes up with each suspect packet, but only a link's first one is logged.
        if (BlueZRules.LooksCut(bytes.Length, mtu, LongestNotification) && link.CutPackets++ == 0)
            Log.Warning($"BlueZ: a notification from {link.Address} filled the MTU of {mtu} ({bytes.Length} bytes): longer packets arrive cut; " +
                        $"motion packets need an MTU of at least {LongestNotification + 3}");
        var onData = sub.OnData;
        string address = link.Address, uuid = sub.Characteristic.Uuid;
        // Posted without a further link check, so a packet applied before a disconnect in the same
        // frame is still handed over, ahead of onDisconnected.
        Engine.Post(() => onData(address, uuid, bytes));
    }

    /// <summary>
    /// Whether the change carries <paramref name="name"/> as something other than a <typeparamref name="T"/>
    /// (logged once per object and property); such a value is ignored as if it had not come.
    /// </summary>
    private bool IsOdd<T>(PropertiesChanged changed, string name)
    {
        // A name that is not listed is merely absent, not odd. One listed in Names but missing
        // from Changed, or there with another type, is odd.
        if (Array.IndexOf(changed.Names, name) < 0 || changed.Changed.TryGetValue(name, out var v) && v is T) return false;
        LogOdd($"{changed.Path} {name}", $"BlueZ: {changed.Path} reported {name} as an unexpected type; ignored");
        return true;
    }

    private void LogOdd(string key, string message)
    {
        // Add returns false for a key already present, which keeps repeats out of the log.
        if (_oddLogged.Add(key)) Log.Warning(message);
    }

    // ---- scanning ----

    private void StartDiscovery(bool refilter)
    {
        // Nothing is sent without a bus and an adapter, but the wish stays in _scanWanted.
        if (_bus == null || _adapter == null) return;
        // The filter goes out before StartDiscovery. A discovery already running gets it only when
        // it changed.
        if (!_discovering || refilter) Call(_bus.SetDiscoveryFilterAsync(_adapter, _filter), "setting the discovery filter");
        if (_discovering) return;
        // Set before the answer, so another scan request in the meantime does not start discovery
        // twice; a real failure sets it back.
        _discovering = true;
        Call(_bus.StartDiscoveryAsync(_adapter), "starting discovery", null, error =>
        {
            // Someone (maybe this program's earlier run) already has discovery on: the reports come all the same.
            if (error.StartsWith("org.bluez.Error.InProgress", StringComparison.Ordinal)) return;
            Log.Warning("BlueZ: discovery could not start: " + error);
            _discovering = false;
        });
    }

    /// <summary>
    /// A device the daemon holds connected, with no link of ours, advertises no more: left over from an
    /// earlier run, it is offered to the scan at once.
    /// </summary>
    private void OfferHeldDevices()
    {
        if (_adapter == null) return;
        foreach (var path in _objects.Devices(_adapter).ToList())
        {
            if (!BlueZObjects.Flag(_objects.Get(path, BlueZBus.Device), "Connected")) continue;
            // Marked as heard by hand, since Consider turns away devices that have not been heard.
            _heard.Add(path);
            Consider(path);
        }
    }

    private void Consider(string path)
    {
        // The picture also holds devices the daemon merely remembers, so being known is not
        // enough: a device must have been heard during this scan and not reported yet.
        if (!_scanWanted || _onFound == null || !_heard.Contains(path) || _reported.Contains(path)) return;
        var device = _objects.Get(path, BlueZBus.Device);
        if (!BlueZRules.IsOffered(device, _filter) || BlueZObjects.Text(device, "Adapter") != _adapter) return;
        string? address = BlueZObjects.Text(device, "Address");
        if (address == null)
        {
            LogOdd(path + " Address", $"BlueZ: the device {path} offers the service but has no address; it is left out");
            return;
        }
        // Left unreported, so the device can still be offered after its link ends and it is heard
        // again.
        if (_links.ContainsKey(address)) return;
        _reported.Add(path);
        string name = BlueZObjects.Text(device, "Name")!;
        // Captured now because StopScan may clear _onFound before the posted callback runs.
        var found = _onFound;
        Engine.Post(() => found(address, name));
    }

    // ---- links ----

    private void TryResolve(Link link)
    {
        // Called on the Connect answer, on ServicesResolved and on each new characteristic, in
        // whatever order they come. The first call that finds everything in place brings the link
        // up, and later ones return here.
        if (link.Up || !BlueZObjects.Flag(_objects.Get(link.Device, BlueZBus.Device), "ServicesResolved")) return;
        // The paths are this connection's own: look them up by UUID every time.
        var found = _objects.Characteristics(link.Device);
        // The flag may be set before the characteristic objects are known. The link then stays
        // down, with its deadline running, until an added characteristic calls this again.
        if (found.Count == 0) return;
        // From here Pump no longer times the link out, and subscribing and writing are accepted.
        link.Up = true;
        link.Characteristics.AddRange(found);
        Log.Info($"BlueZ: {link.Address} connected, {found.Count} characteristic(s)");
        foreach (var ch in found)
        {
            // A notification carries three bytes less than the MTU: 23 leaves 20, too few for 31,
            // and is warned about; 34 leaves exactly 31 and is not.
            var props = _objects.Get(ch.Path, BlueZBus.GattCharacteristic);
            if (props != null && props.TryGetValue("MTU", out var m) && m is ushort mtu && mtu - 3 < LongestNotification && link.CutPackets == 0)
                Log.Warning($"BlueZ: the link to {link.Address} has an MTU of {mtu}: notifications longer than {mtu - 3} bytes arrive cut");
        }
        var onCharacteristic = link.OnCharacteristic;
        string address = link.Address;
        // The link is checked again when each callback runs, because the callback for an earlier
        // characteristic may have disconnected it.
        foreach (var ch in found) Engine.Post(() => { if (IsCurrent(link)) onCharacteristic(address, ch.ServiceUuid, ch.Uuid); });
    }

    private void Activate(Link link, Subscription sub)
    {
        // Both the StartNotify answer and the Notifying signal lead here. The Active check makes
        // onSubscribed fire once, and the comparison with the stored entry rejects a subscription
        // that was replaced.
        if (!IsCurrent(link) || sub.Active || !link.Subscriptions.TryGetValue(sub.Characteristic.Path, out var now) || now != sub) return;
        sub.Active = true;
        var onSubscribed = sub.OnSubscribed;
        string address = link.Address;
        Engine.Post(() => onSubscribed(address, "Subscribed"));
    }

    private void SendNextWrite(Link link, WriteQueue queue)
    {
        // For an ended link the chain simply stops, and the writes still waiting are not sent.
        if (!IsCurrent(link) || _bus == null || queue.Waiting.Count == 0)
        {
            queue.Busy = false;
            return;
        }
        // The daemon takes one write request at a time per characteristic: the next waits for this one's answer.
        queue.Busy = true;
        // Taken out before it is sent, so a failed write is not repeated; the error handler goes
        // on to the next one.
        var (bytes, withResponse) = queue.Waiting.Dequeue();
        Call(_bus.WriteValueAsync(queue.Path, bytes, withResponse), "write",
            () => SendNextWrite(link, queue),
            error =>
            {
                if (IsCurrent(link)) Log.Warning($"BlueZ: a write to {link.Address} failed: {error}");
                SendNextWrite(link, queue);
            });
    }

    private void EndLink(Link link, string reason)
    {
        // Several paths can end the same link; this check makes onDisconnected go out once.
        if (!IsCurrent(link)) return;
        _links.Remove(link.Address);
        // It must be heard again before the scan offers it again.
        _heard.Remove(link.Device);
        _reported.Remove(link.Device);
        Log.Info($"BlueZ: {link.Address} disconnected ({reason})");
        var onDisconnected = link.OnDisconnected;
        string address = link.Address;
        Engine.Post(() => onDisconnected(address));
    }

    private void EndAllLinks(string reason)
    {
        // Walks a copy, as EndLink removes from _links.
        foreach (var link in _links.Values.ToList()) EndLink(link, reason);
    }

    /// <summary>
    /// Compares the object and not just the address: after a reconnect the same address has a new
    /// Link, and answers meant for the old one must not touch it.
    /// </summary>
    private bool IsCurrent(Link link) => _links.TryGetValue(link.Address, out var now) && now == link;

    private Link? LinkOf(string devicePath)
    {
        foreach (var link in _links.Values)
            if (link.Device == devicePath) return link;
        return null;
    }

    private Link? LinkOwning(string path)
    {
        // The added slash keeps similar names apart: a device at "/x/dev_1" does not own
        // "/x/dev_10/service1".
        foreach (var link in _links.Values)
            if (path.StartsWith(link.Device + "/", StringComparison.Ordinal)) return link;
        return null;
    }

    /// <summary>Runs a call; its answer (or its error, logged unless handled) is applied on the frame loop.</summary>
    private void Call(Task call, string what, Action? done = null, Action<string>? failed = null)
    {
        // Runs on a pool thread and therefore only queues. An error goes to the failed handler if
        // there is one; the text in what is used just for the log line written without one.
        call.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully)
            {
                if (done != null) Enqueue(done);
                return;
            }
            string error = BlueZRules.ErrorText(t.Exception);
            Enqueue(() =>
            {
                if (failed != null) failed(error);
                else if (!_disposed) Log.Warning($"BlueZ: {what} failed: {error}");
            });
        }, TaskScheduler.Default);
    }

    /// <summary>Lets the sticks go (so that they advertise again for the next central) and closes the bus.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var bus = _bus;
        // Cleared first, so that work still queued finds no bus to call.
        _bus = null;
        // If an opening is still under way there is nothing to close yet; Opened closes that bus
        // when it sees _disposed.
        if (bus == null) return;
        var calls = new List<Task>();
        try
        {
            if (_discovering && _adapter != null) calls.Add(bus.StopDiscoveryAsync(_adapter));
            foreach (var link in _links.Values) calls.Add(bus.DisconnectAsync(link.Device));
            // The calls get up to two seconds together to finish before the connection they travel
            // on is closed.
            Task.WaitAll(calls.ToArray(), TimeSpan.FromSeconds(2));
        }
        catch (Exception) { /* the daemon may be gone already; closing anyway */ }
        // Emptied without EndLink, so closing the central posts no onDisconnected.
        _links.Clear();
        bus.Dispose();
    }

    /// <summary>
    /// One connection attempt and the link it becomes. It begins with Up false and a running
    /// deadline, TryResolve sets Up, and after EndLink the object is not used for a new connection.
    /// </summary>
    private sealed class Link(string address, string device, Action<string, string, string> onCharacteristic, Action<string> onDisconnected, double deadline)
    {
        public string Address { get; } = address;
        public string Device { get; } = device;
        public Action<string, string, string> OnCharacteristic { get; } = onCharacteristic;
        public Action<string> OnDisconnected { get; } = onDisconnected;
        /// <summary>
        /// A point on Clock.UnscaledTime in seconds, not a duration.
        /// </summary>
        public double Deadline { get; } = deadline;
        public bool SawConnected { get; set; }
        public bool Up { get; set; }
        public int CutPackets { get; set; }
        public List<BlueZCharacteristic> Characteristics { get; } = new();
        public Dictionary<string, Subscription> Subscriptions { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, WriteQueue> Writes { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// Finds nothing until TryResolve has filled the list. UUIDs match in any letter case, and
        /// the first match wins.
        /// </summary>
        public BlueZCharacteristic? Find(string serviceUuid, string uuid)
        {
            foreach (var ch in Characteristics)
                if (string.Equals(ch.ServiceUuid, serviceUuid, StringComparison.OrdinalIgnoreCase) &&
                    string.Equals(ch.Uuid, uuid, StringComparison.OrdinalIgnoreCase)) return ch;
            return null;
        }
    }

    private sealed class Subscription(BlueZCharacteristic characteristic, Action<string, string> onSubscribed, Action<string, string, byte[]> onData)
    {
        public BlueZCharacteristic Characteristic { get; } = characteristic;
        public Action<string, string> OnSubscribed { get; } = onSubscribed;
        public Action<string, string, byte[]> OnData { get; } = onData;
        /// <summary>
        /// Values that arrive while this is false are dropped, so data does not precede
        /// onSubscribed.
        /// </summary>
        public bool Active { get; set; }
    }

    private sealed class WriteQueue(string path)
    {
        public string Path { get; } = path;
        public Queue<(byte[] Bytes, bool WithResponse)> Waiting { get; } = new();
        /// <summary>
        /// True while a write waits for its answer. WriteCharacteristic starts the chain only when
        /// this is false, which keeps the writes in order, one at a time.
        /// </summary>
        public bool Busy { get; set; }
    }
}
