using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace StickPlay.Platform;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The debug log: four levels, written to standard error and to any listeners. Each console line starts
/// with the seconds since the program started, so a log can be read against what happened on screen.
/// Debug lines are traces a stick's judges write every frame: they are made only while someone reads them
/// (a console set to the debug level, or a capture), so a running game pays nothing for them.
/// </summary>
public static class Log
{
    private static readonly DateTime StartedUtc = ProcessStartUtc();

    /// <summary>Seconds since the program started, as the console prefix shows them; tests may stand in a clock.</summary>
    public static Func<double> SecondsSinceStart { get; set; } = () => (DateTime.UtcNow - StartedUtc).TotalSeconds;

    private static DateTime ProcessStartUtc()
    {
        try { return Process.GetCurrentProcess().StartTime.ToUniversalTime(); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.UtcNow;
        }
    }

    /// <summary>Raised for every line, on the thread that wrote it (the frame loop, in practice).</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Lines below this level are not written to the console; listeners still get them.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static bool ConsoleEnabled { get; set; } = true;

    private static int s_debugReaders;

    /// <summary>True while debug lines have a reader; callers may test it before building a costly line.</summary>
    public static bool DebugEnabled => s_debugReaders > 0 || (ConsoleEnabled && ConsoleLevel <= LogLevel.Debug);

    /// <summary>Counts a reader of debug lines in or out (captures do; a plain <see cref="Written"/> listener does not).</summary>
    internal static void ReadDebug(bool reading)
    {
        if (reading) Interlocked.Increment(ref s_debugReaders);
        else Interlocked.Decrement(ref s_debugReaders);
    }

    /// <summary>A trace line, formatted (invariantly) only when it has a reader; generic so no argument is boxed otherwise.</summary>
    public static void Debug<T0>(string format, T0 a0)
    {
        if (DebugEnabled) Write(LogLevel.Debug, string.Format(CultureInfo.InvariantCulture, format, a0));
    }

    public static void Debug<T0, T1>(string format, T0 a0, T1 a1)
    {
        if (DebugEnabled) Write(LogLevel.Debug, string.Format(CultureInfo.InvariantCulture, format, a0, a1));
    }

    public static void Debug<T0, T1, T2>(string format, T0 a0, T1 a1, T2 a2)
    {
        if (DebugEnabled) Write(LogLevel.Debug, string.Format(CultureInfo.InvariantCulture, format, a0, a1, a2));
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, string.Format(format, args));
    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, string.Format(format, args));
    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, string.Format(format, args));

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Debug && !DebugEnabled) return;
        if (ConsoleEnabled && level >= ConsoleLevel)
        {
            var prefix = level switch { LogLevel.Debug => "[debug] ", LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " };
            Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "[{0,9:0.000}] {1}{2}", SecondsSinceStart(), prefix, message));
        }
        Written?.Invoke(level, message);
    }

    /// <summary>
    /// Bytes from outside (a packet, a file) as a log line can carry them: printable ASCII as it is, any other
    /// byte as "\xNN", and at most <paramref name="maxBytes"/> of them, with the full length named when cut.
    /// </summary>
    public static string Excerpt(ReadOnlySpan<byte> data, int maxBytes = 48)
    {
        var text = new StringBuilder();
        int shown = Math.Min(data.Length, Math.Max(0, maxBytes));
        for (int i = 0; i < shown; i++)
        {
            byte b = data[i];
            if (b is >= 0x20 and < 0x7F && b != (byte)'\\') text.Append((char)b);
            else text.Append(CultureInfo.InvariantCulture, $"\\x{b:X2}");
        }
        if (shown < data.Length) text.Append(CultureInfo.InvariantCulture, $"... ({data.Length} bytes)");
        return text.ToString();
    }

    /// <summary>Collects every line written while it is alive; for tests and diagnostics.</summary>
    public static LogCapture Capture() => new();
}

public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    internal LogCapture()
    {
        Log.Written += OnWritten;
        Log.ReadDebug(true);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Messages => _lines.Select(l => l.Message);

    public int Count(string message) => _lines.Count(l => l.Message == message);

    public bool Contains(string fragment) => _lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();

    private void OnWritten(LogLevel level, string message) => _lines.Add((level, message));

    private bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Log.Written -= OnWritten;
        Log.ReadDebug(false);
    }
}

/// <summary>
/// Keeps one source from flooding the log: under each key at most <see cref="LinesPerWindow"/> lines are
/// written per <see cref="WindowSeconds"/> of unscaled game time; the rest are counted, and the first line of a later
/// window says how many were left out. One limiter per source (a stick, a device), keyed by what repeats.
/// </summary>
public sealed class LogLimiter
{
    private sealed class Window
    {
        public double Start = double.NegativeInfinity;
        public int Written;
        public int LeftOut;
    }

    private readonly Dictionary<string, Window> _windows = new(StringComparer.Ordinal);
    private readonly Func<double> _now;

    public LogLimiter(int linesPerWindow = 5, double windowSeconds = 1.0, Func<double>? now = null)
    {
        LinesPerWindow = Math.Max(1, linesPerWindow);
        WindowSeconds = windowSeconds > 0 ? windowSeconds : 1.0;
        _now = now ?? (() => Clock.UnscaledTimeExact);
    }

    public int LinesPerWindow { get; }

    public double WindowSeconds { get; }

    /// <summary>Writes <paramref name="message"/> unless its key has used up its lines in this window; true when written.</summary>
    public bool Write(LogLevel level, string key, string message)
    {
        // A trace nobody reads is neither counted nor written, so it cannot make a "left out" line either.
        if (level == LogLevel.Debug && !Log.DebugEnabled) return false;
        double now = _now();
        if (!_windows.TryGetValue(key, out var w)) _windows[key] = w = new Window();
        if (now - w.Start >= WindowSeconds)
        {
            w.Start = now;
            w.Written = 0;
            if (w.LeftOut > 0)
            {
                message = string.Format(CultureInfo.InvariantCulture, "{0} ({1} more like it left out before)", message, w.LeftOut);
                w.LeftOut = 0;
            }
        }
        if (w.Written >= LinesPerWindow)
        {
            w.LeftOut++;
            return false;
        }
        w.Written++;
        Log.Write(level, message);
        return true;
    }

    /// <summary>Forgets every key, as for a new connection.</summary>
    public void Clear() => _windows.Clear();
}
