namespace StickPlay.Platform.Host;

/// <summary>
/// The host application on the desktop. The launch request is whatever the program was started with
/// (or what the host stand-in chose); the application's folders are the user's data folder for this
/// program; "korvuquit" goes to <see cref="QuitRequested"/>, which the program points at its stand-in.
/// </summary>
public sealed class DesktopHost : IHostBridge
{
    private readonly HostActivity _activity = new("DesktopHostActivity");
    private Dictionary<string, string> _extras = new();

    public DesktopHost(string versionName, string dataFolder)
    {
        VersionName = versionName;
        DataFolder = dataFolder;
    }

    /// <summary>The program's version, reported as the package's version name.</summary>
    public string VersionName { get; }

    /// <summary>The user's data folder for this program: the external files folder and the persistent data folder.</summary>
    public string DataFolder { get; }

    /// <summary>Whether the Bluetooth adapter reads as on; the program sets it from its BLE central.</summary>
    public bool BluetoothOn { get; set; } = true;

    /// <summary>Run by "korvuquit".</summary>
    public Action? QuitRequested { get; set; }

    /// <summary>Run by the player class's exit call; by default the same as "korvuquit".</summary>
    public Action? ExitRequested { get; set; }

    public int KorvuQuitCount { get; private set; }

    /// <summary>Sets the launch request that the next read of the intent sees (the host starting a content).</summary>
    public void SetLaunchRequest(IReadOnlyDictionary<string, string> extras) => _extras = new Dictionary<string, string>(extras);

    /// <summary>The launch extras from the program's options; an option not given is no extra.</summary>
    public static Dictionary<string, string> LaunchExtras(string? link, string? age, string? version, string? rootPath)
    {
        var extras = new Dictionary<string, string>();
        if (link != null) extras["link"] = link;
        if (age != null) extras["age"] = age;
        if (version != null) extras["version"] = version;
        if (rootPath != null) extras["root_path"] = rootPath;
        return extras;
    }

    /// <summary>The user's data folder for this program: $XDG_DATA_HOME/<paramref name="program"/>, or ~/.local/share/<paramref name="program"/>.</summary>
    public static string UserDataFolder(string program)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir;
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) baseDir = xdg;
        else
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
            baseDir = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(baseDir, program);
    }

    /// <summary>
    /// The user's cache folder for this program: $XDG_CACHE_HOME/<paramref name="program"/>, or
    /// ~/.cache/<paramref name="program"/>; null without a home. What is kept there can be made again.
    /// </summary>
    public static string? UserCacheFolder(string program)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, program);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", program);
    }

    public HostActivity? GetCurrentActivity() => _activity;

    public HostIntent GetIntent(HostActivity activity) => new(new Dictionary<string, string>(_extras));

    public bool HasExtra(HostIntent intent, string name) => intent.Extras.ContainsKey(name);

    public string? GetStringExtra(HostIntent intent, string name) => intent.Extras.TryGetValue(name, out var v) ? v : null;

    public HostAudioManager? GetAudioManager(HostActivity activity) => new();

    // The desktop has no competing players to take focus from.
    public int RequestAudioFocus(HostAudioManager audioManager, int streamType, int durationHint) => 1;

    public bool IsBluetoothAdapterEnabled(HostActivity activity) => BluetoothOn;

    public bool IsLocationProviderEnabled(HostActivity activity, string provider) => false;

    public string GetVersionName(HostActivity activity) => VersionName;

    public IReadOnlyList<HostFolder> GetExternalFilesDirs(HostActivity activity) => [new HostFolder(DataFolder, removable: false, emulated: true)];

    public bool IsExternalStorageRemovable(HostFolder folder) => folder.Removable;

    public bool IsExternalStorageEmulated(HostFolder folder) => folder.Emulated;

    public string GetAbsolutePath(HostFolder folder) => folder.AbsolutePath;

    public string GetPersistentDataPath() => DataFolder;

    public void KorvuQuit(HostActivity activity)
    {
        KorvuQuitCount++;
        Log.Info("host korvuquit");
        QuitRequested?.Invoke();
    }

    public void SystemExit() => (ExitRequested ?? QuitRequested)?.Invoke();
}
