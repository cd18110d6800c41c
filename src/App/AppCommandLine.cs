using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using StickPlay.App.HostStandIn;
using StickPlay.Game;
using StickPlay.Game.Shell;
using StickPlay.Platform.Raylib;

namespace StickPlay.App;

/// <summary>
/// The program's options. Each option is a field here and is read into <see cref="AppOptions"/> in
/// <see cref="ReadOptions"/>; adding one means adding it in both places.
/// </summary>
public sealed class AppCommandLine
{
    /// <summary>The exit code for a command line that could not be understood.</summary>
    public const int UsageExitCode = 2;

    private const int MaxWindowSide = 16384;

    public readonly Option<int> Frames = new("--frames")
    {
        Description = "Run this many frames, then exit.",
        HelpName = "N",
    };

    public readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Save the last frame as a PNG file before exiting.",
        HelpName = "FILE",
    };

    public readonly Option<int> Width = new("--width")
    {
        Description = $"Window width in pixels (default {WindowSettings.DefaultWidth}).",
        HelpName = "PIXELS",
    };

    public readonly Option<int> Height = new("--height")
    {
        Description = $"Window height in pixels (default {WindowSettings.DefaultHeight}).",
        HelpName = "PIXELS",
    };

    public readonly LaunchCommandLine Launch = new();

    public readonly SimulatedSticks SimulatedSticks = new();
    public readonly CentralChoice Central = new();
    public readonly Option<bool> ScenesPicker = ScenePickerLaunch.CreateOption();
    public readonly Option<string?> Scene = ScenePickerLaunch.CreateSceneOption();

    public readonly Option<bool> TestKeys = new("--test-keys")
    {
        Description = "Developers: let the games' debug keys (Q/W/E/R and digits) work alongside the stick keys.",
    };

    public readonly Option<bool> Msaa = new("--msaa")
    {
        Description = "Smooth the edges of shapes with 4x multisampling (costly on computers without a graphics card).",
    };

    public readonly Option<string?> ContentFolders = new("--content-folders")
    {
        Description = $"The folder holding one folder per game (named as the game's folder, e.g. ice_hammer) of loose pictures, sounds and movies that replace placeholders of the same names (default: {ContentAssets.DefaultFolderName}/ in the program's data folder).",
        HelpName = "DIR",
    };

    public AppCommandLine()
    {
        Command = new RootCommand($"{GameInfo.Title}: motion games for young children.");
        // The launch request has a "version" of its own, so the built-in version option must not claim the name.
        foreach (var builtIn in Command.Options.OfType<VersionOption>().ToList()) Command.Options.Remove(builtIn);

        Command.Options.Add(Frames);
        Command.Options.Add(Screenshot);
        Command.Options.Add(Width);
        Command.Options.Add(Height);
        Launch.AddTo(Command);
        SimulatedSticks.AddTo(Command);
        Central.AddTo(Command, SimulatedSticks.Sticks);
        Command.Options.Add(ScenesPicker);
        Command.Options.Add(Scene);
        Command.Options.Add(TestKeys);
        Command.Options.Add(Msaa);
        Command.Options.Add(ContentFolders);

        Frames.Validators.Add(r => { if (Number(r) is < 1) r.AddError("--frames must be at least 1."); });
        Width.Validators.Add(r => CheckSide(r, "--width", WindowSettings.MinimumWidth));
        Height.Validators.Add(r => CheckSide(r, "--height", WindowSettings.MinimumHeight));
        Screenshot.Validators.Add(CheckScreenshotPath);
        ContentFolders.Validators.Add(CheckContentFolders);
    }

    public RootCommand Command { get; }

    /// <summary>
    /// Reads the arguments. Returns the options to run with, or null with <paramref name="exitCode"/> set
    /// when the program should end at once: 0 after help was shown, <see cref="UsageExitCode"/> after errors.
    /// </summary>
    public AppOptions? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        exitCode = 0;
        var result = Command.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine(e.Message);
            error.WriteLine();
            WriteUsage(error);
            exitCode = UsageExitCode;
            return null;
        }
        if (result.Action is HelpAction)
        {
            WriteUsage(output);
            return null;
        }
        return ReadOptions(result);
    }

    public void WriteUsage(TextWriter writer) =>
        Command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = writer, Error = writer });

    private AppOptions ReadOptions(ParseResult result) => new()
    {
        Frames = result.GetResult(Frames) != null ? result.GetValue(Frames) : null,
        Screenshot = result.GetValue(Screenshot),
        Width = result.GetResult(Width) != null ? result.GetValue(Width) : WindowSettings.DefaultWidth,
        Height = result.GetResult(Height) != null ? result.GetValue(Height) : WindowSettings.DefaultHeight,
        Launch = Launch.Read(result),
        Sticks = SimulatedSticks.Read(result),
        Central = Central.Read(result),
        Scenes = result.GetValue(ScenesPicker),
        Scene = result.GetValue(Scene),
        TestKeys = result.GetValue(TestKeys),
        Msaa = result.GetValue(Msaa),
        ContentFolders = result.GetValue(ContentFolders) is { } folders ? Path.GetFullPath(folders) : null,
    };

    /// <summary>The option's number, or null when it has none; a value that is no number is reported by the parser itself.</summary>
    private static int? Number(OptionResult r) =>
        r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : null;

    private static void CheckSide(OptionResult r, string name, int minimum)
    {
        if (Number(r) is int v && (v < minimum || v > MaxWindowSide))
            r.AddError($"{name} must be between {minimum} and {MaxWindowSide}.");
    }

    private static void CheckContentFolders(OptionResult r)
    {
        var path = r.Tokens.Count == 1 ? r.Tokens[0].Value : null;
        bool usable;
        try { usable = !string.IsNullOrWhiteSpace(path) && Directory.Exists(Path.GetFullPath(path)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { usable = false; }
        if (!usable) r.AddError($"--content-folders: '{path}' is not a folder.");
    }

    private static void CheckScreenshotPath(OptionResult r)
    {
        var path = r.Tokens.Count == 1 ? r.Tokens[0].Value : null;
        if (string.IsNullOrWhiteSpace(path))
        {
            r.AddError("--screenshot needs a file name.");
            return;
        }
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            r.AddError($"--screenshot: '{path}' is not a usable file name.");
            return;
        }
        var folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder)) r.AddError($"--screenshot: the folder '{folder}' does not exist.");
        else if (Directory.Exists(full)) r.AddError($"--screenshot: '{path}' is a folder.");
    }
}
