using StickPlay.App.HostStandIn;
using StickPlay.Platform.Raylib;

namespace StickPlay.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>Frames to run before exiting; null runs until the window closes or the program quits.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG file to save the last frame to before exiting.</summary>
    public string? Screenshot { get; init; }

    public int Width { get; init; } = WindowSettings.DefaultWidth;

    public int Height { get; init; } = WindowSettings.DefaultHeight;

    /// <summary>How many simulated sticks are switched on.</summary>
    public int Sticks { get; init; } = SimulatedSticks.DefaultCount;

    /// <summary>The BLE central to play with; simulated unless asked.</summary>
    public CentralKind Central { get; init; } = CentralKind.Simulated;

    /// <summary>The launch request to start with, as a host would send it.</summary>
    public HostLaunch Launch { get; init; } = new();

    /// <summary>Start on the scene picker.</summary>
    public bool Scenes { get; init; }

    /// <summary>The registered scene to open directly, instead of the picker.</summary>
    public string? Scene { get; init; }

    /// <summary>The games' debug keys work (a developer's run).</summary>
    public bool TestKeys { get; init; }

    /// <summary>Shapes are drawn with 4x multisampling.</summary>
    public bool Msaa { get; init; }

    /// <summary>The folder holding one folder of loose art, sound and movie files per game; null for the default.</summary>
    public string? ContentFolders { get; init; }
}
