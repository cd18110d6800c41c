using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.Ble.BlueZ;

namespace StickPlay.App;

/// <summary>Which BLE central the program plays with.</summary>
public enum CentralKind
{
    /// <summary>Simulated sticks held through keyboard and mouse ("--sticks").</summary>
    Simulated,

    /// <summary>Real sticks through the Linux Bluetooth daemon on the system bus.</summary>
    BlueZ,

    /// <summary>BlueZ when the daemon answers on the system bus at start-up, else simulated.</summary>
    Auto,
}

/// <summary>
/// The option "--ble simulated|bluez|auto" and the central it installs. The choice holds for the whole
/// run: every fresh start of the module (a reset of the engine) makes a new central of the same kind.
/// </summary>
public static class CentralChoice
{
    public const string SimulatedName = "simulated";
    public const string BlueZName = "bluez";
    public const string AutoName = "auto";

    /// <summary>How long "auto" waits for the daemon to answer before it plays with simulated sticks.</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(2);

    public static readonly CommandOption Option = new("--ble", $"{SimulatedName}|{BlueZName}|{AutoName}",
        $"The sticks to play with: {SimulatedName} (default), {BlueZName} (real sticks through BlueZ, " +
        $"on the bus of DBUS_SYSTEM_BUS_ADDRESS), or {AutoName} (BlueZ when org.bluez answers).");

    /// <summary>The central asked for; <paramref name="simulatedSticks"/> is the number of simulated sticks asked for, null when not asked.</summary>
    public static CentralKind Read(CommandLine line, int? simulatedSticks)
    {
        var kind = line.OneOf(Option, SimulatedName, BlueZName, AutoName) switch
        {
            BlueZName => CentralKind.BlueZ,
            AutoName => CentralKind.Auto,
            _ => CentralKind.Simulated,
        };
        // Simulated sticks and real ones do not share a central: asking for both is a mistake worth saying.
        if (kind == CentralKind.BlueZ && simulatedSticks > 0)
            line.AddError($"--sticks switches on simulated sticks; with --ble {BlueZName} give --sticks 0 or leave it out.");
        return kind;
    }

    /// <summary>
    /// Resolves "auto" (by asking the system bus whether the daemon is there) and installs the chosen
    /// central; returns the kind installed, simulated or BlueZ.
    /// </summary>
    public static CentralKind Install(CentralKind kind, int simulatedSticks, Func<bool>? daemonAnswers = null)
    {
        if (kind == CentralKind.Auto)
        {
            bool answers = (daemonAnswers ?? (() => BlueZCentral.IsAvailable(ProbeTimeout)))();
            kind = answers ? CentralKind.BlueZ : CentralKind.Simulated;
            Log.Info(answers
                ? "--ble auto: org.bluez answers on the system bus, playing with real sticks"
                : "--ble auto: org.bluez does not answer on the system bus, playing with simulated sticks");
        }
        if (kind == CentralKind.BlueZ)
        {
            SimulatedSticks.Uninstall();
            BleCentral.Factory = () => new BlueZCentral();
            // Replaces a central made before the choice (a simulated one has nothing to let go).
            BleCentral.Current = BleCentral.Factory();
            Log.Info($"BLE central: BlueZ on the system bus at {BlueZCentral.SystemBusAddress}");
            return CentralKind.BlueZ;
        }
        BleCentral.Factory = null;
        SimulatedSticks.Install(simulatedSticks);
        return CentralKind.Simulated;
    }
}
