/*
 * Stands in for the host behind IHostBridge, so tests can steer the shell without a device. Each
 * interface method first goes through Call, which records the name and throws if a failure was
 * ordered, and only then answers from the public fields. Those fields can be changed between
 * calls, and the next call sees the new value.
 */
using StickPlay.Platform.Host;

namespace StickPlay.Game.Tests.Shell;

/// <summary>A host for tests: every answer can be set, and any call can be made to fail.</summary>
public sealed class FakeHost : IHostBridge
{
    public HostActivity? Activity = new("FakeActivity");
    public Dictionary<string, string> Extras = new();
    public bool HasAudioManager = true;
    /// <summary>
    /// 1 is the answer the shell logs as granted.
    /// </summary>
    public int AudioFocusResult = 1;
    public bool BluetoothOn = true;
    public bool GpsOn;
    public string VersionName = "9.8.7";
    public List<HostFolder> Folders = new();
    public string PersistentPath = "/nonexistent";

    /// <summary>Names of the methods that throw when called (nameof the interface method).</summary>
    public HashSet<string> Fail = new();

    /// <summary>Fails the named call this many times, then answers again.</summary>
    public Dictionary<string, int> FailTimes = new();

    /// <summary>Every call, by method name, in order.</summary>
    public List<string> Calls = new();

    public int KorvuQuitCount;
    public List<float> KorvuQuitTimes = new();
    public Action? OnKorvuQuit;

    /// <summary>
    /// The name is recorded before any throw, so Calls includes failed attempts. Fail is checked
    /// first and does not use up FailTimes. With FailTimes at 2 the first two calls throw and leave
    /// 1, then 0; the third one answers.
    /// </summary>
    private void Call(string name)
    {
        Calls.Add(name);
        if (Fail.Contains(name)) throw new HostCallException(name + " failed");
        if (FailTimes.TryGetValue(name, out var n) && n > 0)
        {
            FailTimes[name] = n - 1;
            throw new HostCallException(name + " failed");
        }
    }

    public HostActivity? GetCurrentActivity() { Call(nameof(GetCurrentActivity)); return Activity; }
    /// <summary>
    /// The intent gets a copy of the extras, so a test that changes Extras later affects the next
    /// intent and not one already handed out.
    /// </summary>
    public HostIntent GetIntent(HostActivity activity) { Call(nameof(GetIntent)); return new HostIntent(new Dictionary<string, string>(Extras)); }
    public bool HasExtra(HostIntent intent, string name) { Call(nameof(HasExtra)); return intent.Extras.ContainsKey(name); }
    public string? GetStringExtra(HostIntent intent, string name) { Call(nameof(GetStringExtra)); return intent.Extras.GetValueOrDefault(name); }
    public HostAudioManager? GetAudioManager(HostActivity activity) { Call(nameof(GetAudioManager)); return HasAudioManager ? new HostAudioManager() : null; }
    public int RequestAudioFocus(HostAudioManager audioManager, int streamType, int durationHint)
    {
        Call(nameof(RequestAudioFocus));
        // A call that succeeds therefore leaves two entries, the bare name and this one with its
        // arguments; one made to fail leaves only the bare name.
        Calls.Add($"RequestAudioFocus({streamType},{durationHint})");
        return AudioFocusResult;
    }
    public bool IsBluetoothAdapterEnabled(HostActivity activity) { Call(nameof(IsBluetoothAdapterEnabled)); return BluetoothOn; }
    /// <summary>
    /// Any provider other than "gps" reads as off, even with GpsOn set.
    /// </summary>
    public bool IsLocationProviderEnabled(HostActivity activity, string provider) { Call(nameof(IsLocationProviderEnabled)); return provider == "gps" && GpsOn; }
    public string GetVersionName(HostActivity activity) { Call(nameof(GetVersionName)); return VersionName; }
    /// <summary>
    /// The array is a snapshot, so changes to Folders don't reach a caller that holds an earlier
    /// answer.
    /// </summary>
    public IReadOnlyList<HostFolder> GetExternalFilesDirs(HostActivity activity) { Call(nameof(GetExternalFilesDirs)); return Folders.ToArray(); }
    public bool IsExternalStorageRemovable(HostFolder folder) { Call(nameof(IsExternalStorageRemovable)); return folder.Removable; }
    public bool IsExternalStorageEmulated(HostFolder folder) { Call(nameof(IsExternalStorageEmulated)); return folder.Emulated; }
    public string GetAbsolutePath(HostFolder folder) { Call(nameof(GetAbsolutePath)); return folder.AbsolutePath; }
    public string GetPersistentDataPath() { Call(nameof(GetPersistentDataPath)); return PersistentPath; }
    public void KorvuQuit(HostActivity activity)
    {
        // If this call is made to fail, the count, the time and the callback below are all
        // skipped, so KorvuQuitCount counts only quits that went through.
        Call(nameof(KorvuQuit));
        KorvuQuitCount++;
        // Game clock time, which lets a test measure the delay before the quit.
        KorvuQuitTimes.Add(StickPlay.Platform.Clock.Time);
        OnKorvuQuit?.Invoke();
    }
    /// <summary>
    /// Only recorded: the test process keeps running.
    /// </summary>
    public void SystemExit() => Call(nameof(SystemExit));
}
