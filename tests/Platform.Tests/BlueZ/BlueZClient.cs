using System.Diagnostics;
using System.Text;
using StickPlay.Platform.Ble;
using StickPlay.Platform.Ble.BlueZ;

namespace StickPlay.Platform.Tests.BlueZ;

/// <summary>
/// Drives the BlueZ central the way the stick session does (scan, connect, subscribe to the notify
/// characteristic, write to the write characteristic) and records what comes back, as text.
/// </summary>
internal sealed class BlueZClient : IDisposable
{
    public const string Service = SimulatedStick.ServiceUuid;
    public const float Dt = 1f / 60f;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public readonly BlueZCentral Central;
    public readonly List<string> Found = new();
    public readonly List<string> Characteristics = new();
    public readonly List<string> Disconnected = new();
    public readonly List<string> Subscribed = new();
    public readonly List<(string Address, string Text)> Data = new();
    public readonly LogCapture Log = StickPlay.Platform.Log.Capture();
    public bool? Initialized;
    public string? InitError;

    public BlueZClient(string busAddress)
    {
        Engine.Reset();
        Central = new BlueZCentral(busAddress);
        BleCentral.Current = Central;
    }

    public void Init()
    {
        Central.Initialize(true, false, () => Initialized = true, e => { Initialized = false; InitError = e; });
        Require(() => Initialized != null, "the central to answer its initialisation");
    }

    public void Scan(string service = Service) =>
        Central.ScanForPeripheralsWithServices(new[] { service }, (a, n) => Found.Add($"{a}|{n}"));

    public void Connect(string address) =>
        Central.ConnectToPeripheral(address,
            (a, svc, ch) =>
            {
                Characteristics.Add($"{a}|{svc}|{ch}");
                if (ch == SimulatedStick.NotifyUuid)
                    Central.SubscribeCharacteristic(a, svc, ch, (addr, _) => Subscribed.Add(addr),
                        (addr, _, bytes) => Data.Add((addr, Encoding.ASCII.GetString(bytes))));
            },
            a => Disconnected.Add(a));

    /// <summary>Connects and waits until the notifications are on.</summary>
    public void ConnectAndSubscribe(string address)
    {
        int before = Subscribed.Count(a => a == address);
        Connect(address);
        Require(() => Subscribed.Count(a => a == address) > before, $"{address} to be connected and subscribed");
    }

    public void Write(string address, string text)
    {
        var b = Encoding.ASCII.GetBytes(text);
        Central.WriteCharacteristic(address, Service, SimulatedStick.WriteUuid, b, b.Length, false);
    }

    public IEnumerable<string> Texts(string address) => Data.Where(d => d.Address == address).Select(d => d.Text);

    /// <summary>
    /// Runs frames of the fixed step until <paramref name="condition"/> holds, each frame once the bus has
    /// delivered something (or 20 ms passed): the wait is for the mock daemon, a process of its own.
    /// </summary>
    public bool RunUntil(Func<bool> condition, TimeSpan? patience = null)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > (patience ?? Patience)) return false;
            Central.WaitForBus(TimeSpan.FromMilliseconds(20));
            Engine.Step(Dt);
        }
        return true;
    }

    public void Require(Func<bool> condition, string what)
    {
        if (!RunUntil(condition))
            Assert.Fail($"Timed out waiting for {what}.\nLog:\n{string.Join("\n", Log.Messages)}");
    }

    /// <summary>Lets the bus's traffic of about <paramref name="milliseconds"/> arrive, frame by frame.</summary>
    public void Settle(int milliseconds)
    {
        var watch = Stopwatch.StartNew();
        RunUntil(() => watch.ElapsedMilliseconds >= milliseconds, TimeSpan.FromMilliseconds(milliseconds + 1000));
    }

    public void AssertNoErrors()
    {
        var errors = Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.True(errors.Count == 0, "Error lines:\n" + string.Join("\n", errors));
    }

    public void Dispose()
    {
        // The reset forgets the central, which lets its sticks go and closes its bus connection.
        Engine.Reset();
        Log.Dispose();
    }
}
