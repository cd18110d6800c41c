using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.App;

/// <summary>
/// The option "--sticks N" and the simulated sticks it switches on: colours 1 to N, held by a person
/// through keyboard and mouse. Every fresh start of the module (a reset of the engine) gets them again.
/// </summary>
public static class SimulatedSticks
{
    public const int DefaultCount = 4;

    public static readonly CommandOption Option = new("--sticks", "N",
        $"Switch on this many simulated sticks, Blue first (0 to {SimulatedBleCentral.MaxSticks}, default {DefaultCount}).");

    private static int s_count;
    private static bool s_hooked;
    private static bool s_installed;

    /// <summary>The number of sticks asked for; null when not asked (or not readable, a mistake then added).</summary>
    public static int? Read(CommandLine line) => line.Number(Option, 0, SimulatedBleCentral.MaxSticks);

    /// <summary>Switches on <paramref name="count"/> simulated sticks now and after every engine reset.</summary>
    public static void Install(int count)
    {
        s_count = Math.Clamp(count, 0, SimulatedBleCentral.MaxSticks);
        s_installed = true;
        // The central forgets itself on a reset; touching it first puts its hook before ours.
        _ = BleCentral.Current;
        if (!s_hooked)
        {
            s_hooked = true;
            Engine.OnReset(SwitchOn);
        }
        SwitchOn();
    }

    /// <summary>The colour of the simulated stick a person holds; null when nobody holds one.</summary>
    public static EVelloStickID? StickInHand() =>
        BleCentral.Current is SimulatedBleCentral { Person: { } person } central && central.Stick(person.Selected) != null
            ? (EVelloStickID)person.Selected
            : null;

    /// <summary>Later resets bring no simulated sticks any more.</summary>
    public static void Uninstall() => s_installed = false;

    private static void SwitchOn()
    {
        if (!s_installed) return;
        var central = BleCentral.UseSimulated();
        central.AddSticks(s_count);
        if (s_count > 0) central.Person = new SimulatedStickPerson();
        Log.Info($"{s_count} simulated stick(s) switched on");
    }
}
