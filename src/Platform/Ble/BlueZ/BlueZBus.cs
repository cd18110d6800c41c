using Tmds.DBus.Protocol;

namespace StickPlay.Platform.Ble.BlueZ;

/// <summary>The properties of one D-Bus interface of an object, as plain values (see <see cref="BlueZBus.Plain"/>).</summary>
internal sealed class BlueZProps : Dictionary<string, object>
{
    public BlueZProps() : base(StringComparer.Ordinal) { }
}

/// <summary>What the daemon said, as read off the wire. Each kind is one record; the central applies them in order.</summary>
internal abstract record BlueZSignal;

internal sealed record InterfacesAdded(string Path, Dictionary<string, BlueZProps> Interfaces) : BlueZSignal;

internal sealed record InterfacesRemoved(string Path, string[] Interfaces) : BlueZSignal;

/// <summary><paramref name="Names"/> lists every changed property, also those whose type <see cref="Changed"/> leaves out.</summary>
internal sealed record PropertiesChanged(string Path, string Interface, BlueZProps Changed, string[] Names, string[] Invalidated) : BlueZSignal;

/// <summary>The daemon's bus name changed hands; an empty owner means it went away.</summary>
internal sealed record OwnerChanged(string OldOwner, string NewOwner) : BlueZSignal;

/// <summary>The bus connection itself ended.</summary>
internal sealed record BusLost(string Reason) : BlueZSignal;

/// <summary>A signal that could not be read; it is logged (once per member) and otherwise ignored.</summary>
internal sealed record Unreadable(string Member, string What) : BlueZSignal;

/// <summary>
/// The daemon's D-Bus API, as much of it as a stick central needs: about ten calls and the object
/// manager's and properties' signals. Signals are handed to <c>sink</c> on the connection's receive
/// thread in the order they arrived; every reader and handler here catches what it throws, because an
/// exception inside the library closes the connection.
/// </summary>
internal sealed class BlueZBus : IDisposable
{
    public const string Service = "org.bluez";
    public const string ObjectManager = "org.freedesktop.DBus.ObjectManager";
    public const string Properties = "org.freedesktop.DBus.Properties";
    public const string Adapter = "org.bluez.Adapter1";
    public const string Device = "org.bluez.Device1";
    public const string GattService = "org.bluez.GattService1";
    public const string GattCharacteristic = "org.bluez.GattCharacteristic1";
    private const string BusDaemon = "org.freedesktop.DBus";
    private const string BusDaemonPath = "/org/freedesktop/DBus";

    private readonly DBusConnection _connection;
    private readonly Action<BlueZSignal> _sink;
    private readonly List<IDisposable> _matches = new();
    // The unique name that owns "org.bluez" now: signals from anyone else are not the daemon's.
    private volatile string? _owner;
    private int _disposed;

    private BlueZBus(DBusConnection connection, Action<BlueZSignal> sink)
    {
        _connection = connection;
        _sink = sink;
    }

    /// <summary>The system bus's address: <c>DBUS_SYSTEM_BUS_ADDRESS</c>, else the standard socket.</summary>
    public static string SystemBusAddress
    {
        get
        {
            var env = Environment.GetEnvironmentVariable("DBUS_SYSTEM_BUS_ADDRESS");
            return string.IsNullOrWhiteSpace(env) ? "unix:path=/var/run/dbus/system_bus_socket" : env;
        }
    }

    /// <summary>Connects, subscribes to the daemon's signals and learns who owns its name now.</summary>
    public static async Task<BlueZBus> OpenAsync(string address, Action<BlueZSignal> sink, CancellationToken cancel)
    {
        var connection = new DBusConnection(new DBusConnectionOptions(address) { AutoConnect = false });
        var bus = new BlueZBus(connection, sink);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(cancel).ConfigureAwait(false);
            _ = connection.DisconnectedAsync().ContinueWith(t => bus.Emit(new BusLost(t.IsCompletedSuccessfully ? t.Result?.Message ?? "closed" : "closed")),
                TaskScheduler.Default);
            await bus.SubscribeAsync().WaitAsync(cancel).ConfigureAwait(false);
            bus._owner = await bus.GetNameOwnerAsync(Service).WaitAsync(cancel).ConfigureAwait(false);
            return bus;
        }
        catch
        {
            bus.Dispose();
            throw;
        }
    }

    public bool DaemonPresent => !string.IsNullOrEmpty(_owner);

    private void Emit(BlueZSignal signal)
    {
        if (Volatile.Read(ref _disposed) != 0) return;
        try { _sink(signal); }
        catch { /* the sink only queues; nothing may escape into the library */ }
    }

    private async Task SubscribeAsync()
    {
        _matches.Add(await _connection.AddMatchAsync(
            new MatchRule { Type = MessageType.Signal, Interface = ObjectManager, Member = "InterfacesAdded" },
            (m, _) => ReadGuarded(m, ReadInterfacesAdded), Deliver, false, ObserverFlags.None, null).ConfigureAwait(false));
        _matches.Add(await _connection.AddMatchAsync(
            new MatchRule { Type = MessageType.Signal, Interface = ObjectManager, Member = "InterfacesRemoved" },
            (m, _) => ReadGuarded(m, ReadInterfacesRemoved), Deliver, false, ObserverFlags.None, null).ConfigureAwait(false));
        _matches.Add(await _connection.AddMatchAsync(
            new MatchRule { Type = MessageType.Signal, Interface = Properties, Member = "PropertiesChanged", PathNamespace = "/org/bluez" },
            (m, _) => ReadGuarded(m, ReadPropertiesChanged), Deliver, false, ObserverFlags.None, null).ConfigureAwait(false));
        _matches.Add(await _connection.AddMatchAsync(
            new MatchRule
            {
                Type = MessageType.Signal, Sender = BusDaemon, Interface = BusDaemon,
                Member = "NameOwnerChanged", Arg0 = Service,
            },
            (m, _) => ReadGuarded(m, ReadOwnerChanged), Deliver, false, ObserverFlags.None, null).ConfigureAwait(false));
    }

    private static (string? Sender, BlueZSignal Signal) ReadGuarded(Message m, Func<Message, BlueZSignal> read)
    {
        try { return (m.SenderAsString, read(m)); }
        catch (Exception e) { return (m.SenderAsString, new Unreadable(m.MemberAsString ?? "", $"{m.MemberAsString} from {m.SenderAsString}: {e.Message}")); }
    }

    private void Deliver(Notification<(string? Sender, BlueZSignal Signal)> n)
    {
        try
        {
            if (!n.HasValue) return; // the match ended with the connection; BusLost says so
            var (sender, signal) = n.Value;
            if (signal is OwnerChanged owner)
            {
                _owner = owner.NewOwner;
                Emit(signal);
                return;
            }
            if (sender == null || sender != _owner) return;
            Emit(signal);
        }
        catch { /* see Emit */ }
    }

    // ---- readers ----

    private static BlueZSignal ReadInterfacesAdded(Message m)
    {
        var r = m.GetBodyReader();
        string path = r.ReadObjectPathAsString();
        return new InterfacesAdded(path, ReadInterfaces(ref r));
    }

    private static BlueZSignal ReadInterfacesRemoved(Message m)
    {
        var r = m.GetBodyReader();
        string path = r.ReadObjectPathAsString();
        return new InterfacesRemoved(path, r.ReadArrayOfString());
    }

    private static BlueZSignal ReadPropertiesChanged(Message m)
    {
        var r = m.GetBodyReader();
        string iface = r.ReadString();
        var values = r.ReadDictionaryOfStringToVariantValue();
        string[] invalidated = r.ReadArrayOfString();
        return new PropertiesChanged(m.PathAsString ?? "", iface, Plain(values), values.Keys.ToArray(), invalidated);
    }

    private static BlueZSignal ReadOwnerChanged(Message m)
    {
        var r = m.GetBodyReader();
        r.ReadString();
        string oldOwner = r.ReadString();
        string newOwner = r.ReadString();
        return new OwnerChanged(oldOwner, newOwner);
    }

    private static Dictionary<string, BlueZProps> ReadInterfaces(ref Reader r)
    {
        var result = new Dictionary<string, BlueZProps>(StringComparer.Ordinal);
        var end = r.ReadDictionaryStart();
        while (r.HasNext(end))
        {
            string iface = r.ReadString();
            result[iface] = Plain(r.ReadDictionaryOfStringToVariantValue());
        }
        return result;
    }

    /// <summary>
    /// The values a central reads, as plain C# values: bool, string (also object paths), the integer
    /// types, byte[] and string[]. Anything else is left out.
    /// </summary>
    internal static BlueZProps Plain(Dictionary<string, VariantValue> values)
    {
        var props = new BlueZProps();
        foreach (var (name, value) in values)
            if (Plain(value) is { } v) props[name] = v;
        return props;
    }

    private static object? Plain(VariantValue v)
    {
        switch (v.Type)
        {
            case VariantValueType.Bool: return v.GetBool();
            case VariantValueType.String: return v.GetString();
            case VariantValueType.ObjectPath: return v.GetObjectPathAsString();
            case VariantValueType.Byte: return v.GetByte();
            case VariantValueType.Int16: return v.GetInt16();
            case VariantValueType.UInt16: return v.GetUInt16();
            case VariantValueType.Int32: return v.GetInt32();
            case VariantValueType.UInt32: return v.GetUInt32();
            case VariantValueType.Variant: return Plain(v.GetVariantValue());
            case VariantValueType.Array when v.ItemType == VariantValueType.Byte: return v.GetArray<byte>();
            case VariantValueType.Array when v.ItemType == VariantValueType.String: return v.GetArray<string>();
            case VariantValueType.Array when v.ItemType == VariantValueType.ObjectPath:
                var paths = new string[v.Count];
                for (int i = 0; i < paths.Length; i++) paths[i] = v.GetItem(i).GetObjectPathAsString();
                return paths;
            default: return null;
        }
    }

    // ---- calls ----

    /// <summary>Every object the daemon has, by path and interface.</summary>
    public Task<Dictionary<string, Dictionary<string, BlueZProps>>> GetManagedObjectsAsync()
    {
        using var w = _connection.GetMessageWriter();
        w.WriteMethodCallHeader(Service, "/", ObjectManager, "GetManagedObjects", null, MessageFlags.None);
        return _connection.CallMethodAsync(w.CreateMessage(), (m, _) =>
        {
            var r = m.GetBodyReader();
            var objects = new Dictionary<string, Dictionary<string, BlueZProps>>(StringComparer.Ordinal);
            var end = r.ReadDictionaryStart();
            while (r.HasNext(end))
            {
                string path = r.ReadObjectPathAsString();
                objects[path] = ReadInterfaces(ref r);
            }
            return objects;
        }, null);
    }

    public Task SetPoweredAsync(string adapter, bool on)
    {
        using var w = _connection.GetMessageWriter();
        w.WriteMethodCallHeader(Service, adapter, Properties, "Set", "ssv", MessageFlags.None);
        w.WriteString(Adapter);
        w.WriteString("Powered");
        w.WriteVariantBool(on);
        return _connection.CallMethodAsync(w.CreateMessage());
    }

    /// <summary>Discovery over LE only, for devices that advertise one of <paramref name="uuids"/>, with every advertisement reported.</summary>
    public Task SetDiscoveryFilterAsync(string adapter, IReadOnlyList<string> uuids)
    {
        var filter = new Dictionary<string, VariantValue>
        {
            ["Transport"] = "le",
            ["DuplicateData"] = true,
        };
        if (uuids.Count > 0) filter["UUIDs"] = VariantValue.Array(uuids.ToArray());
        using var w = _connection.GetMessageWriter();
        w.WriteMethodCallHeader(Service, adapter, Adapter, "SetDiscoveryFilter", "a{sv}", MessageFlags.None);
        w.WriteDictionary(filter);
        return _connection.CallMethodAsync(w.CreateMessage());
    }

    public Task StartDiscoveryAsync(string adapter) => CallAsync(adapter, Adapter, "StartDiscovery");

    public Task StopDiscoveryAsync(string adapter) => CallAsync(adapter, Adapter, "StopDiscovery");

    public Task ConnectAsync(string device) => CallAsync(device, Device, "Connect");

    public Task DisconnectAsync(string device) => CallAsync(device, Device, "Disconnect");

    public Task StartNotifyAsync(string characteristic) => CallAsync(characteristic, GattCharacteristic, "StartNotify");

    public Task StopNotifyAsync(string characteristic) => CallAsync(characteristic, GattCharacteristic, "StopNotify");

    /// <summary>One write: a request ("with response") or a command; the reply comes when the daemon is done with it.</summary>
    public Task WriteValueAsync(string characteristic, byte[] data, bool withResponse)
    {
        using var w = _connection.GetMessageWriter();
        w.WriteMethodCallHeader(Service, characteristic, GattCharacteristic, "WriteValue", "aya{sv}", MessageFlags.None);
        w.WriteArray(data);
        w.WriteDictionary(new Dictionary<string, VariantValue> { ["type"] = withResponse ? "request" : "command" });
        return _connection.CallMethodAsync(w.CreateMessage());
    }

    private Task CallAsync(string path, string iface, string member)
    {
        using var w = _connection.GetMessageWriter();
        w.WriteMethodCallHeader(Service, path, iface, member, null, MessageFlags.None);
        return _connection.CallMethodAsync(w.CreateMessage());
    }

    private async Task<string?> GetNameOwnerAsync(string name)
    {
        if (!await _connection.CallMethodAsync(BusDaemonCall("NameHasOwner", name), (m, _) => m.GetBodyReader().ReadBool(), null).ConfigureAwait(false))
            return null;
        return await _connection.CallMethodAsync(BusDaemonCall("GetNameOwner", name), (m, _) => m.GetBodyReader().ReadString(), null).ConfigureAwait(false);
    }

    private MessageBuffer BusDaemonCall(string member, string name)
    {
        using var w = _connection.GetMessageWriter();
        w.WriteMethodCallHeader(BusDaemon, BusDaemonPath, BusDaemon, member, "s", MessageFlags.None);
        w.WriteString(name);
        return w.CreateMessage();
    }

    /// <summary>Whether a bus at <paramref name="address"/> answers within <paramref name="timeout"/> and has the daemon on it.</summary>
    public static bool DaemonAnswers(string address, TimeSpan timeout)
    {
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            var open = Task.Run(() => OpenAsync(address, _ => { }, cancel.Token));
            if (!open.Wait(timeout)) return false;
            using var bus = open.Result;
            return bus.DaemonPresent;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        foreach (var m in _matches)
        {
            try { m.Dispose(); } catch (Exception) { /* closing anyway */ }
        }
        _matches.Clear();
        _connection.Dispose();
    }
}
