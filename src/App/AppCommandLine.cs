using StickPlay.App.HostStandIn;
using StickPlay.Game;
using StickPlay.Game.Shell;
using StickPlay.Platform.Raylib;

namespace StickPlay.App;

/// <summary>
/// The program's options. Each option is a field here (or of the part of the program it belongs to), is
/// listed in <see cref="Options"/> and is read into <see cref="AppOptions"/> in <see cref="ReadOptions"/>;
/// adding one means adding it in those places.
/// </summary>
public sealed class AppCommandLine
{
    /// <summary>The exit code for a command line that could not be understood.</summary>
    public const int UsageExitCode = 2;

    private const string ProgramName = "StickPlay";
    private const int MaxWindowSide = 16384;

    public static readonly CommandOption Frames = new("--frames", "N", "Run this many frames, then exit.");

    public static readonly CommandOption Screenshot = new("--screenshot", "FILE", "Save the last frame as a PNG file before exiting.");

    public static readonly CommandOption Width = new("--width", "PIXELS", $"Window width in pixels (default {WindowSettings.DefaultWidth}).");

    public static readonly CommandOption Height = new("--height", "PIXELS", $"Window height in pixels (default {WindowSettings.DefaultHeight}).");

    public static readonly CommandOption TestKeys = new("--test-keys", null,
        "Developers: let the games' debug keys (Q/W/E/R and digits) work alongside the stick keys.");

    public static readonly CommandOption Msaa = new("--msaa", null,
        "Smooth the edges of shapes with 4x multisampling (costly on computers without a graphics card).");

    public static readonly CommandOption ContentFolders = new("--content-folders", "DIR",
        $"The folder holding one folder per game (named as the game's folder, e.g. ice_hammer) of loose pictures, sounds and movies that replace placeholders of the same names (default: {ContentAssets.DefaultFolderName}/ in the program's data folder).");

    /// <summary>Every option, in the order the help lists them.</summary>
    public static readonly IReadOnlyList<CommandOption> Options =
    [
        Frames, Screenshot, Width, Height,
        .. LaunchCommandLine.Options,
        SimulatedSticks.Option, CentralChoice.Option,
        ScenePickerLaunch.ScenesOption, ScenePickerLaunch.SceneOption,
        TestKeys, Msaa, ContentFolders,
    ];

    private static string Description => $"{GameInfo.Title}: motion games for young children.";

    /// <summary>
    /// Reads the arguments. Returns the options to run with, or null with <paramref name="exitCode"/> set
    /// when the program should end at once: 0 after help was shown, <see cref="UsageExitCode"/> after errors.
    /// </summary>
    public AppOptions? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        exitCode = 0;
        var line = CommandLine.Read(args, Options);
        var options = ReadOptions(line);
        if (line.Errors.Count > 0)
        {
            foreach (var e in line.Errors) error.WriteLine(e);
            error.WriteLine();
            WriteUsage(error);
            exitCode = UsageExitCode;
            return null;
        }
        if (line.HelpAsked)
        {
            WriteUsage(output);
            return null;
        }
        return options;
    }

    public void WriteUsage(TextWriter writer) => CommandLine.WriteHelp(writer, ProgramName, Description, Options);

    private static AppOptions ReadOptions(CommandLine line)
    {
        int? sticks = SimulatedSticks.Read(line);
        return new()
        {
            Frames = line.Number(Frames, 1),
            Screenshot = CheckScreenshotPath(line),
            Width = line.Number(Width, WindowSettings.MinimumWidth, MaxWindowSide) ?? WindowSettings.DefaultWidth,
            Height = line.Number(Height, WindowSettings.MinimumHeight, MaxWindowSide) ?? WindowSettings.DefaultHeight,
            Launch = LaunchCommandLine.Read(line),
            Sticks = sticks ?? SimulatedSticks.DefaultCount,
            Central = CentralChoice.Read(line, sticks),
            Scenes = line.Has(ScenePickerLaunch.ScenesOption),
            Scene = line.Text(ScenePickerLaunch.SceneOption),
            TestKeys = line.Has(TestKeys),
            Msaa = line.Has(Msaa),
            ContentFolders = CheckContentFolders(line),
        };
    }

    /// <summary>The content folders' root as an absolute path, whatever folder the program runs in; null when not given or not a folder.</summary>
    private static string? CheckContentFolders(CommandLine line)
    {
        if (line.Text(ContentFolders) is not { } path) return null;
        string? full;
        try { full = !string.IsNullOrWhiteSpace(path) && Directory.Exists(Path.GetFullPath(path)) ? Path.GetFullPath(path) : null; }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { full = null; }
        if (full == null) line.AddError($"--content-folders: '{path}' is not a folder.");
        return full;
    }

    private static string? CheckScreenshotPath(CommandLine line)
    {
        if (line.Text(Screenshot) is not { } path) return null;
        if (string.IsNullOrWhiteSpace(path))
        {
            line.AddError("--screenshot needs a file name.");
            return null;
        }
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            line.AddError($"--screenshot: '{path}' is not a usable file name.");
            return null;
        }
        var folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder)) line.AddError($"--screenshot: the folder '{folder}' does not exist.");
        else if (Directory.Exists(full)) line.AddError($"--screenshot: '{path}' is a folder.");
        return path;
    }
}
