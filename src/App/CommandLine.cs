using System.Globalization;

namespace StickPlay.App;

/// <summary>
/// One option of the command line: its name, the name its value goes by in the help (null for a switch,
/// which takes no value), and its line of help.
/// </summary>
public sealed record CommandOption(string Name, string? ValueName, string Description)
{
    public bool TakesValue => ValueName != null;
}

/// <summary>
/// The arguments read against a table of options: the value each option was given, whether help was
/// asked for, and every mistake found, worded for the person who typed them. A value follows its option
/// as the next argument or after "=" ("--frames 10", "--frames=10"); an option given twice, one nobody
/// knows, a value without an option and an option without its value are all mistakes. The typed reads
/// (<see cref="Number"/>, <see cref="OneOf"/>) add the mistakes they find to the same list.
/// </summary>
/// <remarks>
/// Written here rather than taken from a library: it is the first thing every start does, before the
/// window is asked for, and a general parser cost more to load than the whole of what this one does.
/// </remarks>
public sealed class CommandLine
{
    /// <summary>The names that ask for the help, shortest first, as the help lists them.</summary>
    public static readonly IReadOnlyList<string> HelpNames = ["-?", "-h", "--help"];

    private readonly Dictionary<CommandOption, string> _given = [];
    private readonly List<string> _errors = [];

    private CommandLine() { }

    public bool HelpAsked { get; private set; }

    public IReadOnlyList<string> Errors => _errors;

    public static CommandLine Read(IReadOnlyList<string> args, IReadOnlyList<CommandOption> options)
    {
        var line = new CommandLine();
        var byName = new Dictionary<string, CommandOption>(StringComparer.Ordinal);
        foreach (var option in options) byName.Add(option.Name, option);
        bool IsName(string arg) => HelpNames.Contains(arg) || byName.ContainsKey(NameOf(arg));

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (HelpNames.Contains(arg))
            {
                line.HelpAsked = true;
                continue;
            }
            string name = NameOf(arg);
            if (!byName.TryGetValue(name, out var option))
            {
                line.AddError(arg.StartsWith('-')
                    ? $"'{name}' is not an option of this program."
                    : $"'{arg}' belongs to no option: a value follows the option it is for.");
                continue;
            }
            string? value = name.Length < arg.Length ? arg[(name.Length + 1)..] : null;
            if (!option.TakesValue)
            {
                if (value != null) line.AddError($"{name} takes no value.");
                else if (!line._given.TryAdd(option, "")) line.AddError($"{name} is given more than once.");
                continue;
            }
            // The next argument is the value unless it is an option itself: "--screenshot --frames 3" lacks a file name.
            if (value == null && i + 1 < args.Count && !IsName(args[i + 1])) value = args[++i];
            if (value == null) line.AddError($"{name} needs a value: {name} <{option.ValueName}>.");
            else if (!line._given.TryAdd(option, value)) line.AddError($"{name} is given more than once.");
        }
        return line;
    }

    // "--frames=10" names "--frames"; anything else names itself.
    private static string NameOf(string arg)
    {
        int equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
        return equals > 2 ? arg[..equals] : arg;
    }

    public void AddError(string message) => _errors.Add(message);

    /// <summary>True when the option was given (a switch, or an option with any value).</summary>
    public bool Has(CommandOption option) => _given.ContainsKey(option);

    /// <summary>The option's value as typed; null when it was not given.</summary>
    public string? Text(CommandOption option) => _given.GetValueOrDefault(option);

    /// <summary>
    /// The option's value as a whole number from <paramref name="minimum"/> to <paramref name="maximum"/>;
    /// null when it was not given, or with a mistake added when it is no such number.
    /// </summary>
    public int? Number(CommandOption option, int minimum, int maximum = int.MaxValue)
    {
        if (Text(option) is not { } text) return null;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            AddError($"{option.Name}: '{text}' is not a whole number.");
            return null;
        }
        if (n >= minimum && n <= maximum) return n;
        AddError(maximum == int.MaxValue
            ? $"{option.Name} must be at least {minimum}."
            : $"{option.Name} must be between {minimum} and {maximum}.");
        return null;
    }

    /// <summary>The option's value when it is one of <paramref name="choices"/>; null when it was not given, or with a mistake added when it is another.</summary>
    public string? OneOf(CommandOption option, params string[] choices)
    {
        if (Text(option) is not { } text) return null;
        if (choices.Contains(text, StringComparer.Ordinal)) return text;
        AddError($"{option.Name}: '{text}' is not one of {string.Join(", ", choices)}.");
        return null;
    }

    /// <summary>The help: what the program is, how it is started, and each option with its line of help.</summary>
    public static void WriteHelp(TextWriter writer, string program, string description, IReadOnlyList<CommandOption> options)
    {
        var rows = options.Select(o => (Left: o.TakesValue ? $"{o.Name} <{o.ValueName}>" : o.Name, o.Description))
            .Append((Left: string.Join(", ", HelpNames), Description: "Show help and usage information"))
            .ToList();
        int width = rows.Max(r => r.Left.Length) + 2;
        writer.WriteLine("Description:");
        writer.WriteLine($"  {description}");
        writer.WriteLine();
        writer.WriteLine("Usage:");
        writer.WriteLine($"  {program} [options]");
        writer.WriteLine();
        writer.WriteLine("Options:");
        foreach (var (left, text) in rows) writer.WriteLine($"  {left.PadRight(width)}{text}");
        writer.WriteLine();
    }
}
