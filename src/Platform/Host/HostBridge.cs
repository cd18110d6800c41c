namespace StickPlay.Platform.Host;

/// <summary>The host's current activity: the screen of the host application that started the module.</summary>
public sealed class HostActivity(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}

/// <summary>The launch request that started the current activity, with its text extras.</summary>
public sealed class HostIntent(IReadOnlyDictionary<string, string> extras)
{
    public IReadOnlyDictionary<string, string> Extras { get; } = extras;

    public override string ToString() => $"Intent({string.Join(", ", Extras.Keys)})";
}

/// <summary>One of the application's external files folders as the host reports it.</summary>
public sealed class HostFolder(string absolutePath, bool removable, bool emulated)
{
    public string AbsolutePath { get; } = absolutePath;
    public bool Removable { get; } = removable;
    public bool Emulated { get; } = emulated;

    public override string ToString() => AbsolutePath;
}

/// <summary>The host's audio manager, through which audio focus is asked for.</summary>
public sealed class HostAudioManager
{
    public override string ToString() => "AudioManager";
}

/// <summary>Raised by a host for a call that it cannot answer.</summary>
public sealed class HostCallException(string message) : Exception(message);

/// <summary>
/// The calls that the module makes on the application that hosts it, one method per call. Any call
/// may throw (a host that is gone, a missing service); the callers decide what they guard.
/// </summary>
public interface IHostBridge
{
    /// <summary>The current activity of the host, or none.</summary>
    HostActivity? GetCurrentActivity();

    /// <summary>The launch request of <paramref name="activity"/>.</summary>
    HostIntent GetIntent(HostActivity activity);

    bool HasExtra(HostIntent intent, string name);

    /// <summary>The extra's value as text; none when it is absent.</summary>
    string? GetStringExtra(HostIntent intent, string name);

    /// <summary>The application's audio manager, or none when the host has no audio service.</summary>
    HostAudioManager? GetAudioManager(HostActivity activity);

    /// <summary>Asks for audio focus; the result is 1 when it is granted.</summary>
    int RequestAudioFocus(HostAudioManager audioManager, int streamType, int durationHint);

    /// <summary>Whether the Bluetooth adapter is switched on; throws when there is no adapter.</summary>
    bool IsBluetoothAdapterEnabled(HostActivity activity);

    /// <summary>Whether a location provider ("gps") is switched on.</summary>
    bool IsLocationProviderEnabled(HostActivity activity, string provider);

    /// <summary>The version name of the application package.</summary>
    string GetVersionName(HostActivity activity);

    /// <summary>The application's external files folders, in the host's order.</summary>
    IReadOnlyList<HostFolder> GetExternalFilesDirs(HostActivity activity);

    bool IsExternalStorageRemovable(HostFolder folder);

    bool IsExternalStorageEmulated(HostFolder folder);

    string GetAbsolutePath(HostFolder folder);

    /// <summary>The application's persistent data folder (where the module keeps its own files).</summary>
    string GetPersistentDataPath();

    /// <summary>Hands control back to the host: its "korvuquit" on <paramref name="activity"/>.</summary>
    void KorvuQuit(HostActivity activity);

    /// <summary>Asks the host's player class to end the process.</summary>
    void SystemExit();
}

/// <summary>The host the module runs under: the desktop host in the program, a fake one in tests.</summary>
public static class Host
{
    private static IHostBridge? _bridge;

    /// <summary>The host bridge; without one, every call finds no current activity.</summary>
    public static IHostBridge Bridge
    {
        get => _bridge ??= new DetachedHost();
        set => _bridge = value;
    }

    /// <summary>Whether a host has been set (rather than the detached stand-in).</summary>
    public static bool IsAttached => _bridge is not null and not DetachedHost;
}

/// <summary>No host at all: there is no current activity, so nothing can be asked.</summary>
internal sealed class DetachedHost : IHostBridge
{
    private static HostCallException NoHost() => new("no host application");

    public HostActivity? GetCurrentActivity() => null;
    public HostIntent GetIntent(HostActivity activity) => throw NoHost();
    public bool HasExtra(HostIntent intent, string name) => throw NoHost();
    public string? GetStringExtra(HostIntent intent, string name) => throw NoHost();
    public HostAudioManager? GetAudioManager(HostActivity activity) => null;
    public int RequestAudioFocus(HostAudioManager audioManager, int streamType, int durationHint) => throw NoHost();
    public bool IsBluetoothAdapterEnabled(HostActivity activity) => throw NoHost();
    public bool IsLocationProviderEnabled(HostActivity activity, string provider) => throw NoHost();
    public string GetVersionName(HostActivity activity) => throw NoHost();
    public IReadOnlyList<HostFolder> GetExternalFilesDirs(HostActivity activity) => throw NoHost();
    public bool IsExternalStorageRemovable(HostFolder folder) => throw NoHost();
    public bool IsExternalStorageEmulated(HostFolder folder) => throw NoHost();
    public string GetAbsolutePath(HostFolder folder) => folder.AbsolutePath;
    public string GetPersistentDataPath() => throw NoHost();
    public void KorvuQuit(HostActivity activity) => throw NoHost();
    public void SystemExit() => throw NoHost();
}
