using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Tmds.DBus.Protocol;

namespace StickPlay.Platform.Tests.BlueZ;

/// <summary>One stick of the mock daemon.</summary>
/// <remarks>A silent stick answers no connection request; a mute one links and takes writes but answers none.</remarks>
public sealed record MockStick(string Address, int Colour, bool Known = false, int Battery = 90, bool Silent = false, int Mtu = 247, bool Mute = false);

/// <summary>
/// A private D-Bus bus (the session configuration, so that a test may own "org.bluez") with the mock
/// Bluetooth daemon of <c>mock/bluez_sticks.py</c> on it. The bus and the daemon run under
/// <c>mock/mock_bus.py</c>, which ends both when this object is disposed or when the test process dies.
/// Every wait here is bounded.
/// </summary>
public sealed class MockBlueZ : IDisposable
{
    public const string Python = "/usr/bin/python3";
    // The system configuration keeps "org.bluez" for root; the session one lets the mock own it.
    private const string SessionConfig = "/usr/share/dbus-1/session.conf";
    private static readonly TimeSpan ReplyTimeout = TimeSpan.FromSeconds(20);
    private readonly Process _launcher;
    private readonly BlockingCollection<string> _lines = new();
    private DBusConnection? _control;

    public MockBlueZ()
    {
        if (MissingReason is { } missing) throw new InvalidOperationException(missing);
        string script = Path.Combine(MockFolder, "mock_bus.py");
        var info = new ProcessStartInfo(Python)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(script);
        _launcher = Process.Start(info) ?? throw new InvalidOperationException("The mock bus did not start.");
        var reader = new Thread(() =>
        {
            try
            {
                while (_launcher.StandardOutput.ReadLine() is { } line) _lines.Add(line);
            }
            catch (Exception) { /* the launcher ended */ }
            finally { _lines.CompleteAdding(); }
        }) { IsBackground = true, Name = "mock bus output" };
        reader.Start();
        string first = NextLine();
        if (!first.StartsWith("address ", StringComparison.Ordinal))
        {
            Dispose();
            throw new InvalidOperationException("The mock bus did not start: " + first);
        }
        Address = first["address ".Length..];
    }

    private static readonly Lazy<string?> Missing = new(FindMissing);

    /// <summary>Why the mock cannot run on this machine (a part of Debian is not installed), or none.</summary>
    public static string? MissingReason => Missing.Value;

    private static string? FindMissing()
    {
        if (!OperatingSystem.IsLinux()) return "The mock BlueZ runs on Linux only.";
        var absent = new List<string>();
        if (!File.Exists("/usr/bin/dbus-daemon")) absent.Add("dbus-daemon");
        if (!File.Exists(SessionConfig)) absent.Add("dbus-session-bus-common");
        if (!File.Exists(Python) || !Directory.Exists("/usr/lib/python3/dist-packages/dbusmock")) absent.Add("python3-dbusmock");
        return absent.Count == 0 ? null
            : $"The mock BlueZ needs Debian's {string.Join(", ", absent)}, which ./setup.sh installs; it could not be installed here.";
    }

    /// <summary>The private bus's address, as <c>DBUS_SYSTEM_BUS_ADDRESS</c> would give it.</summary>
    public string Address { get; }

    /// <summary>The folder of the mock's scripts, found from the test binaries up to the repository.</summary>
    public static string MockFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "tests", "Platform.Tests", "BlueZ", "mock");
                if (File.Exists(Path.Combine(candidate, "mock_bus.py"))) return candidate;
            }
            throw new DirectoryNotFoundException("tests/Platform.Tests/BlueZ/mock was not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Starts the daemon (or restarts it, as a new bluetoothd) with these sticks and the adapter switched off.</summary>
    public void Start(params MockStick[] sticks) => Start(powered: false, sticks);

    public void Start(bool powered, params MockStick[] sticks)
    {
        var parameters = new
        {
            powered,
            sticks = sticks.Select(s => new
            {
                address = s.Address, colour = s.Colour, known = s.Known, battery = s.Battery, silent = s.Silent, mtu = s.Mtu, mute = s.Mute,
            }),
        };
        Command("start " + JsonSerializer.Serialize(parameters), "started");
    }

    /// <summary>Ends the daemon, as when bluetoothd exits: its name leaves the bus.</summary>
    public void Stop() => Command("stop", "stopped");

    public void DropLink(string address) => Hook("DropLink", "s", address);

    public void SwitchOff(string address) => Hook("SwitchOff", "s", address);

    public void SwitchOn(string address) => Hook("SwitchOn", "s", address);

    public void ForgetDevice(string address) => Hook("ForgetDevice", "s", address);

    public void SetSilent(string address, bool silent) => Hook("SetSilent", "sb", address, silent);

    public void SetMute(string address, bool mute) => Hook("SetMute", "sb", address, mute);

    public void SetMtu(string address, ushort mtu) => Hook("SetMtu", "sq", address, mtu);

    /// <summary>
    /// Sends something malformed about the stick: "value-type", "connected-type", "short-body" (a signal
    /// whose body is cut) or "no-address" (a device object offering the service without an address).
    /// </summary>
    public void Misbehave(string address, string what) => Hook("Misbehave", "ss", address, what);

    /// <summary>Every text the stick received, in order.</summary>
    public string[] Writes(string address) => Call("Writes", "s", address, (m, _) => m.GetBodyReader().ReadArrayOfString());

    /// <summary>Counters of the daemon: rejected_writes, links, connected, pending_connects, discovering.</summary>
    public Dictionary<string, uint> Stats() => Call("Stats", null, null, (m, _) =>
    {
        var r = m.GetBodyReader();
        var result = new Dictionary<string, uint>();
        var end = r.ReadDictionaryStart();
        while (r.HasNext(end)) result[r.ReadString()] = r.ReadUInt32();
        return result;
    });

    private void Command(string line, string expected)
    {
        _launcher.StandardInput.WriteLine(line);
        _launcher.StandardInput.Flush();
        string answer = NextLine();
        if (answer != expected) throw new InvalidOperationException($"The mock bus answered '{answer}' to '{line.Split(' ')[0]}'.");
    }

    private string NextLine()
    {
        try
        {
            if (_lines.TryTake(out var line, ReplyTimeout)) return line;
        }
        catch (InvalidOperationException) { /* completed: the launcher ended */ }
        return "(no answer)";
    }

    private void Hook(string member, string signature, string address, object? extra = null) =>
        Call(member, signature, extra == null ? address : (address, extra), (_, _) => true);

    private T Call<T>(string member, string? signature, object? args, MessageValueReader<T> read)
    {
        _control ??= Connect();
        MessageBuffer message;
        using (var w = _control.GetMessageWriter())
        {
            w.WriteMethodCallHeader("org.bluez", "/", "org.freedesktop.DBus.Mock", member, signature, MessageFlags.None);
            switch (args)
            {
                case string s: w.WriteString(s); break;
                case (string s, bool b): w.WriteString(s); w.WriteBool(b); break;
                case (string s, string t): w.WriteString(s); w.WriteString(t); break;
                case (string s, ushort q): w.WriteString(s); w.WriteUInt16(q); break;
            }
            message = w.CreateMessage();
        }
        var call = _control.CallMethodAsync(message, read, null);
        if (!call.Wait(ReplyTimeout)) throw new TimeoutException($"The mock daemon did not answer {member}.");
        return call.Result;
    }

    private DBusConnection Connect()
    {
        // Connected on a pool thread: a connection made under the test runner's synchronisation context
        // registers its receive loop with it, and the runner would wait for that loop to end.
        var connect = Task.Run(async () =>
        {
            var c = new DBusConnection(Address);
            await c.ConnectAsync().ConfigureAwait(false);
            return c;
        });
        if (!connect.Wait(ReplyTimeout)) throw new TimeoutException("The mock bus did not take a connection.");
        return connect.Result;
    }

    public void Dispose()
    {
        _control?.Dispose();
        _control = null;
        try
        {
            // Closing its input ends the launcher, which ends the daemon and the bus.
            _launcher.StandardInput.Close();
            if (!_launcher.WaitForExit(5000)) _launcher.Kill(entireProcessTree: true);
            _launcher.WaitForExit(5000);
        }
        catch (Exception) { /* already gone */ }
        _launcher.Dispose();
    }
}

/// <summary>A test that needs the mock BlueZ; skipped, saying what is missing, on a machine that cannot run it.</summary>
public sealed class MockBlueZFactAttribute : FactAttribute
{
    public MockBlueZFactAttribute() => Skip = MockBlueZ.MissingReason!;
}

/// <summary>A table of tests that need the mock BlueZ; see <see cref="MockBlueZFactAttribute"/>.</summary>
public sealed class MockBlueZTheoryAttribute : TheoryAttribute
{
    public MockBlueZTheoryAttribute() => Skip = MockBlueZ.MissingReason!;
}
