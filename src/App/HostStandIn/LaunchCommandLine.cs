namespace StickPlay.App.HostStandIn;

/// <summary>The launch request a host would send, as the program's options, and the demonstration switch.</summary>
public sealed record HostLaunch
{
    public string? Link { get; init; }
    public string? Age { get; init; }
    public string? Version { get; init; }
    public string? RootPath { get; init; }

    /// <summary>Show the window backend's demonstration scene instead of the host stand-in.</summary>
    public bool Demo { get; init; }

    /// <summary>True when the program was started straight into a content.</summary>
    public bool Straight => Link != null;
}

/// <summary>The options "--link", "--age", "--version", "--root-path" and "--demo".</summary>
public static class LaunchCommandLine
{
    public static readonly CommandOption Link = new("--link", "CODE",
        "Start straight into the content with this code, as the host would; \"korvuquit\" then ends the program.");

    public static readonly CommandOption Age = new("--age", "3|4|5", "The child's age group sent with --link.");

    public static readonly CommandOption Version = new("--version", "V", "The launch request's version extra.");

    public static readonly CommandOption RootPath = new("--root-path", "DIR", "The host's content root folder (an absolute path).");

    public static readonly CommandOption Demo = new("--demo", null, "Show the window backend's demonstration scene.");

    public static readonly IReadOnlyList<CommandOption> Options = [Link, Age, Version, RootPath, Demo];

    public static HostLaunch Read(CommandLine line) => new()
    {
        Link = line.Text(Link),
        Age = line.OneOf(Age, "3", "4", "5"),
        Version = line.Text(Version),
        RootPath = line.Text(RootPath),
        Demo = line.Has(Demo),
    };
}
