namespace StickPlay.Platform.Ble.BlueZ;

/// <summary>One GATT characteristic of a connected device, found by walking its service objects.</summary>
internal readonly record struct BlueZCharacteristic(string Path, string ServiceUuid, string Uuid);

/// <summary>
/// The daemon's object tree as last reported: path → interface → properties. Only the frame thread
/// touches it; the signals are applied in the order they arrived.
/// </summary>
internal sealed class BlueZObjects
{
    private readonly Dictionary<string, Dictionary<string, BlueZProps>> _objects = new(StringComparer.Ordinal);

    public void Load(Dictionary<string, Dictionary<string, BlueZProps>> objects)
    {
        _objects.Clear();
        foreach (var (path, ifaces) in objects) _objects[path] = ifaces;
    }

    public void Clear() => _objects.Clear();

    public void Add(string path, Dictionary<string, BlueZProps> interfaces)
    {
        if (!_objects.TryGetValue(path, out var known)) _objects[path] = known = new(StringComparer.Ordinal);
        foreach (var (iface, props) in interfaces) known[iface] = props;
    }

    public void Remove(string path, IEnumerable<string> interfaces)
    {
        if (!_objects.TryGetValue(path, out var known)) return;
        foreach (var iface in interfaces) known.Remove(iface);
        if (known.Count == 0) _objects.Remove(path);
    }

    public void Change(string path, string iface, BlueZProps changed, IEnumerable<string> invalidated)
    {
        // A change for an object or interface not announced yet is dropped: its announcement carries it whole.
        if (!_objects.TryGetValue(path, out var known) || !known.TryGetValue(iface, out var props)) return;
        foreach (var (name, value) in changed) props[name] = value;
        foreach (var name in invalidated) props.Remove(name);
    }

    public BlueZProps? Get(string path, string iface) =>
        _objects.TryGetValue(path, out var known) && known.TryGetValue(iface, out var props) ? props : null;

    /// <summary>The first adapter by path (hci0 before hci1), or none.</summary>
    public string? FirstAdapter()
    {
        string? best = null;
        foreach (var (path, ifaces) in _objects)
            if (ifaces.ContainsKey(BlueZBus.Adapter) && (best == null || string.CompareOrdinal(path, best) < 0)) best = path;
        return best;
    }

    /// <summary>The device of <paramref name="address"/> on <paramref name="adapter"/>, or none.</summary>
    public string? DeviceAt(string adapter, string address)
    {
        foreach (var (path, ifaces) in _objects)
        {
            if (!ifaces.TryGetValue(BlueZBus.Device, out var dev)) continue;
            if (Text(dev, "Adapter") == adapter && string.Equals(Text(dev, "Address"), address, StringComparison.OrdinalIgnoreCase)) return path;
        }
        return null;
    }

    public IEnumerable<string> Devices(string adapter)
    {
        foreach (var (path, ifaces) in _objects)
            if (ifaces.TryGetValue(BlueZBus.Device, out var dev) && Text(dev, "Adapter") == adapter) yield return path;
    }

    /// <summary>
    /// The characteristics of a device, looked up afresh: their paths belong to one connection only.
    /// Ordered by path, which is the daemon's handle order.
    /// </summary>
    public List<BlueZCharacteristic> Characteristics(string device)
    {
        var list = new List<BlueZCharacteristic>();
        string prefix = device + "/";
        foreach (var (path, ifaces) in _objects)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal) || !ifaces.TryGetValue(BlueZBus.GattCharacteristic, out var ch)) continue;
            var service = Text(ch, "Service");
            var uuid = Text(ch, "UUID");
            var serviceUuid = service != null ? Text(Get(service, BlueZBus.GattService), "UUID") : null;
            if (uuid != null && serviceUuid != null) list.Add(new BlueZCharacteristic(path, serviceUuid, uuid));
        }
        list.Sort((a, b) => string.CompareOrdinal(a.Path, b.Path));
        return list;
    }

    public static string? Text(BlueZProps? props, string name) => props != null && props.TryGetValue(name, out var v) ? v as string : null;

    public static bool Flag(BlueZProps? props, string name) => props != null && props.TryGetValue(name, out var v) && v is true;

    public static string[] Texts(BlueZProps? props, string name) =>
        props != null && props.TryGetValue(name, out var v) && v is string[] a ? a : Array.Empty<string>();
}
