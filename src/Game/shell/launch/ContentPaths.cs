using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// Checks on the folders and file names that come from the host or from callers. A root must be an
/// absolute path with no ".." segment; a path joined under a root must still lie inside it once
/// resolved; a movie name must be a bare file name. Whatever fails is refused with a log line.
/// </summary>
public static class ContentPaths
{
    private static readonly char[] Separators = ['/', '\\'];

    /// <summary>True when <paramref name="root"/> is an absolute folder path with no ".." segment.</summary>
    public static bool IsSafeRoot(string? root, string what)
    {
        if (string.IsNullOrEmpty(root))
        {
            Log.Warning($"{what} refused: empty");
            return false;
        }
        if (root.IndexOf('\0') >= 0 || !Path.IsPathFullyQualified(root))
        {
            Log.Error($"{what} refused, not an absolute path : {root}");
            return false;
        }
        if (HasParentSegment(root))
        {
            Log.Error($"{what} refused, \"..\" in path : {root}");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Joins <paramref name="relative"/> to <paramref name="root"/> as plain text and resolves it; the
    /// result when it stays inside the root, else none (logged).
    /// </summary>
    public static string? JoinUnder(string root, string relative)
    {
        var joined = root + relative;
        string full, fullRoot;
        try
        {
            full = Path.GetFullPath(joined);
            fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"path refused : {joined} ({e.Message})");
            return null;
        }
        var cmp = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        bool inside = string.Equals(Path.TrimEndingDirectorySeparator(full), fullRoot, cmp)
                      || full.StartsWith(fullRoot + Path.DirectorySeparatorChar, cmp)
                      || (fullRoot.Length > 0 && Separators.Contains(fullRoot[^1]) && full.StartsWith(fullRoot, cmp));
        if (!inside)
        {
            Log.Error($"path refused, outside {root} : {joined}");
            return null;
        }
        return joined;
    }

    /// <summary>True when <paramref name="fileName"/> is a bare file name: no folder part, not "." or "..".</summary>
    public static bool IsPlainFileName(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName.IndexOfAny(Separators) >= 0 || fileName.IndexOf('\0') >= 0
            || fileName == "." || fileName == ".." || Path.IsPathRooted(fileName))
        {
            Log.Error($"file name refused : {fileName}");
            return false;
        }
        return true;
    }

    private static bool HasParentSegment(string path) =>
        path.Split(Separators).Any(s => s == "..");
}
