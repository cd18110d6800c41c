using System.Diagnostics;
using StickPlay.Platform.Host;

namespace StickPlay.Platform.Raylib;

public enum FontSource
{
    /// <summary>A font file named by the <see cref="FontLocator.SettingVariable"/> setting.</summary>
    Setting,
    /// <summary>A Korean font that fontconfig knows.</summary>
    Fontconfig,
    /// <summary>None found: Raylib's built-in font, Latin text only.</summary>
    BuiltIn,
}

/// <summary>The font file text is drawn with, and where it came from.</summary>
public sealed record FontChoice(string? Path, FontSource Source)
{
    public static readonly FontChoice BuiltIn = new(null, FontSource.BuiltIn);
}

/// <summary>
/// Finds a font file that can draw Korean: the file named by the setting when it is usable, otherwise
/// the best Korean match of fontconfig. A match only counts when fontconfig lists the file as covering
/// Korean, because fc-match always answers with something, Korean or not.
/// </summary>
public static class FontLocator
{
    /// <summary>The environment variable that names a font file (.ttf or .otf) to use instead of fontconfig's.</summary>
    public const string SettingVariable = "STICKPLAY_FONT";

    private const string KoreanPattern = ":lang=ko";

    /// <summary>Runs a program with arguments and returns what it printed, or null when it could not run.</summary>
    public delegate string? CommandRunner(string program, IReadOnlyList<string> arguments);

    /// <summary>Locates a font from the process's environment and the machine's fontconfig.</summary>
    public static FontChoice Locate() => Locate(Environment.GetEnvironmentVariable(SettingVariable));

    /// <summary>
    /// Locates a font from the given setting (none: fontconfig only) and the machine's fontconfig, whose
    /// answer is kept in the user's cache folder for the next start.
    /// </summary>
    public static FontChoice Locate(string? setting) => Locate(setting, RunCommand, RegularFile.IsRegular, FontPathCache.ForUser());

    /// <summary>
    /// The choice with fontconfig's programs given as <paramref name="run"/>. With a cache, a Korean file that
    /// fontconfig named before and that still exists is taken without asking again (two programs, some 50 ms
    /// at every start); a new answer of fontconfig is kept there.
    /// </summary>
    public static FontChoice Locate(string? setting, CommandRunner run, Func<string, bool> fileExists, FontPathCache? cache = null)
    {
        if (!string.IsNullOrWhiteSpace(setting))
        {
            var path = setting.Trim();
            if (IsLoadableFile(path) && fileExists(path)) return new FontChoice(path, FontSource.Setting);
            Log.Warning($"{SettingVariable} '{path}' is not an existing regular .ttf or .otf file; looking for a Korean font through fontconfig instead.");
        }
        if (cache?.Read() is { } cached && IsLoadableFile(cached) && fileExists(cached)) return new FontChoice(cached, FontSource.Fontconfig);
        var found = AskFontconfig(run, fileExists);
        if (found.Source == FontSource.Fontconfig) cache?.Write(found.Path!);
        return found;
    }

    private static FontChoice AskFontconfig(CommandRunner run, Func<string, bool> fileExists)
    {
        var korean = new HashSet<string>(Lines(run("fc-list", ["-f", "%{file}\n", KoreanPattern])), StringComparer.Ordinal);
        if (korean.Count == 0) return FontChoice.BuiltIn;

        bool Usable(string file) => korean.Contains(file) && IsLoadableFile(file) && fileExists(file);

        var best = run("fc-match", ["-f", "%{file}", KoreanPattern])?.Trim();
        if (!string.IsNullOrEmpty(best) && Usable(best)) return new FontChoice(best, FontSource.Fontconfig);

        // The best match is not Korean, or is a collection that Raylib cannot open: take the next best
        // Korean file in fontconfig's own order, then any Korean file at all.
        foreach (var file in Lines(run("fc-match", ["-s", "-f", "%{file}\n", KoreanPattern])))
            if (Usable(file)) return new FontChoice(file, FontSource.Fontconfig);
        foreach (var file in korean.Order(StringComparer.Ordinal))
            if (Usable(file)) return new FontChoice(file, FontSource.Fontconfig);
        return FontChoice.BuiltIn;
    }

    /// <summary>Raylib reads single TrueType and OpenType files, not collections (.ttc).</summary>
    public static bool IsLoadableFile(string path)
    {
        var ext = Path.GetExtension(path);
        return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
    }

    private static IEnumerable<string> Lines(string? output)
    {
        if (output == null) yield break;
        foreach (var line in output.Split('\n'))
        {
            var l = line.Trim();
            if (l.Length > 0) yield return l;
        }
    }

    private static string? RunCommand(string program, IReadOnlyList<string> arguments)
    {
        try
        {
            var info = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in arguments) info.ArgumentList.Add(a);
            using var process = Process.Start(info);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                return null;
            }
            return process.ExitCode == 0 ? output.GetAwaiter().GetResult() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}

/// <summary>
/// The font file fontconfig chose last time, one line in a small file. A file that cannot be read or
/// written only means asking fontconfig again: the cache never stops the program.
/// </summary>
public sealed class FontPathCache(string file)
{
    private const long MaxBytes = 4096;

    public string File { get; } = file;

    /// <summary>The cache in the user's cache folder ($XDG_CACHE_HOME, else ~/.cache), or none without a home.</summary>
    public static FontPathCache? ForUser() =>
        DesktopHost.UserCacheFolder("stickplay") is { } folder ? new FontPathCache(Path.Combine(folder, "font-path")) : null;

    public string? Read()
    {
        var bytes = RegularFile.ReadAllBytes(File, MaxBytes, out _);
        if (bytes == null) return null;
        var line = System.Text.Encoding.UTF8.GetString(bytes).Trim();
        return line.Length > 0 && !line.Contains('\n') && Path.IsPathRooted(line) ? line : null;
    }

    public void Write(string fontPath)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(File)!);
            var temp = File + "." + Environment.ProcessId + ".tmp";
            System.IO.File.WriteAllText(temp, fontPath + "\n");
            System.IO.File.Move(temp, File, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not kept: the next start asks fontconfig again.
        }
    }
}
