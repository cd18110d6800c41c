namespace StickPlay.Platform.Ble;

/// <summary>
/// The program's one BLE central. Unless the program installs another, it is a simulated central with no
/// sticks yet; the simulated central steps its sticks once a frame in the input phase.
/// </summary>
public static class BleCentral
{
    private static IBleCentral? _current;

    static BleCentral() => Engine.OnReset(Forget);

    public static IBleCentral Current
    {
        get => _current ??= Install(new SimulatedBleCentral());
        set => Install(value);
    }

    /// <summary>The current central when it is the simulated one, else none.</summary>
    public static SimulatedBleCentral? Simulated => Current as SimulatedBleCentral;

    /// <summary>Installs a fresh simulated central and returns it.</summary>
    public static SimulatedBleCentral UseSimulated()
    {
        var c = new SimulatedBleCentral();
        Install(c);
        return c;
    }

    private static T Install<T>(T central) where T : IBleCentral
    {
        if (_current is IFrameSystem old) Engine.RemoveSystem(FramePhase.Input, old);
        _current = central;
        if (central is IFrameSystem sys) Engine.AddSystem(FramePhase.Input, sys);
        return central;
    }

    private static void Forget()
    {
        if (_current is IFrameSystem old) Engine.RemoveSystem(FramePhase.Input, old);
        _current = null;
    }
}
