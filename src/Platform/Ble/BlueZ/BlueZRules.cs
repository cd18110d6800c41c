using Tmds.DBus.Protocol;

namespace StickPlay.Platform.Ble.BlueZ;

/// <summary>The central's decisions that depend only on what the daemon reported.</summary>
internal static class BlueZRules
{
    /// <summary>
    /// Properties that change only when an advertisement was heard. A device the daemon already knows
    /// gets no new object when it advertises again, only one of these during discovery.
    /// </summary>
    private static readonly string[] AdvertisementProperties = ["RSSI", "TxPower", "ManufacturerData", "ServiceData"];

    public static bool ShowsAdvertisement(IEnumerable<string> changedNames)
    {
        foreach (var name in changedNames)
            if (Array.IndexOf(AdvertisementProperties, name) >= 0) return true;
        return false;
    }

    /// <summary>
    /// Whether a device may be reported to the scan: its name has arrived (it can come after the device
    /// object) and it offers one of the filter's services (any device when the filter is empty).
    /// </summary>
    public static bool IsOffered(BlueZProps? device, IReadOnlyList<string> filter)
    {
        if (device == null || string.IsNullOrEmpty(BlueZObjects.Text(device, "Name"))) return false;
        if (filter.Count == 0) return true;
        foreach (var uuid in BlueZObjects.Texts(device, "UUIDs"))
            foreach (var wanted in filter)
                if (string.Equals(uuid, wanted, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// A notification carries at most MTU − 3 bytes. One that fills that limit while the peripheral's
    /// longest packet is longer was probably cut: the link's MTU is too small for it.
    /// </summary>
    public static bool LooksCut(int length, int? mtu, int longestPacket) =>
        mtu is int m && length == m - 3 && length < longestPacket;

    /// <summary>The error a D-Bus call ended with, as one line for the log.</summary>
    public static string ErrorText(Exception? e)
    {
        while (e is AggregateException { InnerException: { } inner }) e = inner;
        return e switch
        {
            DBusErrorReplyException reply => $"{reply.ErrorName}: {reply.ErrorMessage}",
            null => "unknown error",
            _ => e.Message,
        };
    }

    public static bool IsErrorNamed(Exception? e, string name)
    {
        while (e is AggregateException { InnerException: { } inner }) e = inner;
        return e is DBusErrorReplyException reply && reply.ErrorName == name;
    }
}
