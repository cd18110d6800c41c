namespace StickPlay.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>The debug log: three levels, written to standard error and to any listeners.</summary>
public static class Log
{
    /// <summary>Raised for every line, on the thread that wrote it (the frame loop, in practice).</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Lines below this level are not written to the console; listeners still get them.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, string.Format(format, args));
    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, string.Format(format, args));
    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, string.Format(format, args));

    public static void Write(LogLevel level, string message)
    {
        if (ConsoleEnabled && level >= ConsoleLevel)
        {
            var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " };
            Console.Error.WriteLine(prefix + message);
        }
        Written?.Invoke(level, message);
    }

    /// <summary>Collects every line written while it is alive; for tests and diagnostics.</summary>
    public static LogCapture Capture() => new();
}

public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    internal LogCapture() => Log.Written += OnWritten;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Messages => _lines.Select(l => l.Message);

    public int Count(string message) => _lines.Count(l => l.Message == message);

    public bool Contains(string fragment) => _lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();

    private void OnWritten(LogLevel level, string message) => _lines.Add((level, message));

    public void Dispose() => Log.Written -= OnWritten;
}
