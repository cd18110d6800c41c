namespace StickPlay.Platform.Ble;

/// <summary>
/// The program's one BLE central. Unless the program installs another or sets <see cref="Factory"/>, it is
/// a simulated central with no sticks yet; a central that is a frame system runs once a frame in the input
/// phase. A reset of the engine forgets the central (disposing it when it holds resources).
/// </summary>
public static class BleCentral
{
    private static IBleCentral? _current;

    static BleCentral() => Engine.OnReset(Forget);

    /// <summary>Makes the central that <see cref="Current"/> installs when there is none, also after a reset; none makes a simulated one.</summary>
    public static Func<IBleCentral>? Factory { get; set; }

    public static IBleCentral Current
    {
        get => _current ??= Install(Factory?.Invoke() ?? new SimulatedBleCentral());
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

    /// <summary>Lets the current central go (a real one frees its peripherals and its bus) at the end of the run.</summary>
    public static void Release() => Forget();

    private static T Install<T>(T central) where T : IBleCentral
    {
        if (_current is IFrameSystem old) Engine.RemoveSystem(FramePhase.Input, old);
        if (!ReferenceEquals(_current, central)) (_current as IDisposable)?.Dispose();
        _current = central;
        if (central is IFrameSystem sys) Engine.AddSystem(FramePhase.Input, sys);
        return central;
    }

    private static void Forget()
    {
        if (_current is IFrameSystem old) Engine.RemoveSystem(FramePhase.Input, old);
        (_current as IDisposable)?.Dispose();
        _current = null;
    }
}
