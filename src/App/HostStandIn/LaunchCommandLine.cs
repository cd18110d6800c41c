using System.CommandLine;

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
public sealed class LaunchCommandLine
{
    public readonly Option<string?> Link = new("--link")
    {
        Description = "Start straight into the content with this code, as the host would; \"korvuquit\" then ends the program.",
        HelpName = "CODE",
    };

    public readonly Option<string?> Age = new("--age")
    {
        Description = "The child's age group sent with --link.",
        HelpName = "3|4|5",
    };

    public readonly Option<string?> Version = new("--version")
    {
        Description = "The launch request's version extra.",
        HelpName = "V",
    };

    public readonly Option<string?> RootPath = new("--root-path")
    {
        Description = "The host's content root folder (an absolute path).",
        HelpName = "DIR",
    };

    public readonly Option<bool> Demo = new("--demo")
    {
        Description = "Show the window backend's demonstration scene.",
    };

    public void AddTo(RootCommand command)
    {
        Age.AcceptOnlyFromAmong("3", "4", "5");
        command.Options.Add(Link);
        command.Options.Add(Age);
        command.Options.Add(Version);
        command.Options.Add(RootPath);
        command.Options.Add(Demo);
    }

    public HostLaunch Read(ParseResult result) => new()
    {
        Link = result.GetValue(Link),
        Age = result.GetValue(Age),
        Version = result.GetValue(Version),
        RootPath = result.GetValue(RootPath),
        Demo = result.GetValue(Demo),
    };
}
