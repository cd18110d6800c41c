/*
 * Covers both sides of the host bridge. Most tests set answers or failures on the fake host and
 * check what AssetBundleManager returns and logs; the last two run DesktopHost itself and its
 * choice of data folder. Failures are ordered by method name through HostFake.Fail and add up
 * within a test, which some of the steps rely on.
 */
using Qiro;
using StickPlay.Platform;
using StickPlay.Platform.Host;

namespace StickPlay.Game.Tests.Shell;

public sealed class HostBridgeTests : ShellFixture
{
    [Theory]
    [InlineData(1, "Audio focus granted.")]
    [InlineData(0, "Audio focus request failed.")]
    [InlineData(2, "Audio focus request failed.")]
    public void AudioFocus_AsksForMusicGain_AndLogsTheAnswer(int answer, string line)
    {
        HostFake.AudioFocusResult = answer;
        AssetBundleManager.instance.RequestAudioFocus();
        // The arguments are the stream type and the duration hint, in that order; the fake writes
        // them into the call list.
        Assert.Contains("RequestAudioFocus(3,1)", HostFake.Calls);
        Assert.Equal(1, Logs.Count("RequestAudioFocus"));
        // Only the answer 1 counts as granted; 2 is logged as a failed request just like 0.
        Assert.Equal(1, Logs.Count(line));
    }

    [Fact]
    public void AudioFocus_WithoutAudioManager_AsksNothing_AndFailuresAreLogged()
    {
        ExpectError("Error requesting audio focus: ");
        HostFake.HasAudioManager = false;
        AssetBundleManager.instance.RequestAudioFocus();
        // Without an audio manager the method stops before the request, so neither the call nor
        // its log line may appear.
        Assert.DoesNotContain(nameof(FakeHost.RequestAudioFocus), HostFake.Calls);
        Assert.Equal(0, Logs.Count("RequestAudioFocus"));

        HostFake.HasAudioManager = true;
        HostFake.Fail.Add(nameof(FakeHost.RequestAudioFocus));
        AssetBundleManager.instance.RequestAudioFocus();
        // The exception does not escape; its message is appended to the logged text.
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message == "Error requesting audio focus: RequestAudioFocus failed");
    }

    [Fact]
    public void Bluetooth_IsReported_AndAnAdapterFailureReadsAsOff()
    {
        var abm = AssetBundleManager.instance;
        Assert.True(abm.GetBluetoothEnabled());
        Assert.Equal(1, Logs.Count("bluetooth is - > True"));
        HostFake.Fail.Add(nameof(FakeHost.IsBluetoothAdapterEnabled));
        Assert.False(abm.GetBluetoothEnabled());
        Assert.Equal(1, Logs.Count("bluetoothAdapter error -> IsBluetoothAdapterEnabled failed"));
        // The adapter failure is swallowed and read as off, but a failure to get the activity
        // reaches the caller. Both failures are set by now, and the activity is fetched first, so
        // it decides.
        HostFake.Fail.Add(nameof(FakeHost.GetCurrentActivity));
        Assert.Throws<HostCallException>(() => abm.GetBluetoothEnabled());
    }

    [Fact]
    public void Location_AndVersionName()
    {
        var abm = AssetBundleManager.instance;
        Assert.False(abm.GetLocationServiceEnabled());
        HostFake.GpsOn = true;
        Assert.True(abm.GetLocationServiceEnabled());
        // GPS is still on here, so the false that follows can only come from the failing call.
        HostFake.Fail.Add(nameof(FakeHost.IsLocationProviderEnabled));
        Assert.False(abm.GetLocationServiceEnabled());
        Assert.Equal("9.8.7", abm.GetVersionName());
    }

    [Fact]
    public void VersionName_WithoutActivity_IsEmpty()
    {
        HostFake.Activity = null;
        // Even without an activity the answer is an empty text, not null and not an exception.
        Assert.Equal("", AssetBundleManager.instance.GetVersionName());
        Assert.Equal(1, Logs.Count("AssetBundleManager instance set start"));
        // The instance is created on first use and then shared, so the "set end" line below stays
        // at one however often it is read.
        Assert.Same(AssetBundleManager.instance, AssetBundleManager.instance);
        Assert.Equal(1, Logs.Count("AssetBundleManager instance set end"));
    }

    [Fact]
    public void DesktopHost_AnswersFromTheProgramsOptionsAndFolders()
    {
        var folder = Path.Combine(Temp, "data");
        var host = new DesktopHost("1.2.3", folder);
        int quits = 0;
        host.QuitRequested = () => quits++;
        // The missing version is passed as null and must be left out of the extras, so HasExtra
        // says no, not yes with an empty value.
        host.SetLaunchRequest(DesktopHost.LaunchExtras("qe_vo_zu_0001_l7v3", "3", null, "/r"));
        var activity = host.GetCurrentActivity()!;
        var intent = host.GetIntent(activity);
        Assert.True(host.HasExtra(intent, "link"));
        Assert.False(host.HasExtra(intent, "version"));
        Assert.Equal("/r", host.GetStringExtra(intent, "root_path"));
        Assert.Equal("1.2.3", host.GetVersionName(activity));
        // The desktop offers a single storage folder, the data folder itself, marked emulated and
        // not removable.
        var dir = Assert.Single(host.GetExternalFilesDirs(activity));
        Assert.True(host.IsExternalStorageEmulated(dir));
        Assert.False(host.IsExternalStorageRemovable(dir));
        Assert.Equal(folder, host.GetAbsolutePath(dir));
        Assert.Equal(folder, host.GetPersistentDataPath());
        Assert.True(host.IsBluetoothAdapterEnabled(activity));
        Assert.Equal(1, host.RequestAudioFocus(host.GetAudioManager(activity)!, 3, 1));
        // Quitting runs the QuitRequested callback, which leaves the program to decide how to end.
        host.KorvuQuit(activity);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void UserDataFolder_FollowsXdg_AndIgnoresARelativeSetting()
    {
        // The variable belongs to the whole process, so its old value is kept and restored in the
        // finally block even if an assertion fails.
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/xdg/data");
            Assert.Equal("/xdg/data/stickplay", DesktopHost.UserDataFolder("stickplay"));
            // XDG requires absolute paths, so a relative value is ignored and the default under
            // the home folder is used. Only the end is compared, because the home folder differs
            // between machines.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "rel");
            Assert.EndsWith("/.local/share/stickplay", DesktopHost.UserDataFolder("stickplay"));
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", old); }
    }
}
