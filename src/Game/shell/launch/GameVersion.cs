using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// The built-in table of the contents a host may start: code, version, app version, firmware and
/// the minimum number of sticks, read from the catalogue of contents. It sits on the first scene's
/// "Loding" object.
/// </summary>
public sealed class GameVersion : Component
{
    public struct GVStruct
    {
        public string SceneName;
        public string Version;
        public string AppVersion;
        public string FirmwareVersion;
        public int StickMinimumCount;
    }

    public const int c_iContentCount = 40;

    public GVStruct[] gVStruct = new GVStruct[c_iContentCount];

    private static readonly string[] s_codes = ContentCatalogue.Rows.Select(r => r.Code).ToArray();

    /// <summary>The content codes of the table, in row order.</summary>
    public static IReadOnlyList<string> ContentCodes => s_codes;

    /// <summary>The minimum stick count of the content at <paramref name="index"/> (row - 1).</summary>
    public static int StickMinimumCountAt(int index) => ContentCatalogue.Rows[index].StickMinimumCount;

    /// <summary>
    /// The table's own code for <paramref name="code"/> when it names a row in any letter case, else none.
    /// File names and scene names are built from this, never from text that came from outside.
    /// </summary>
    public static string? FindContentCode(string? code)
    {
        if (string.IsNullOrEmpty(code)) return null;
        // The table's codes are plain ASCII; nothing else can name a row, whatever its case mapping.
        foreach (var ch in code) if (ch > '\u007f') return null;
        foreach (var name in s_codes)
            if (string.Equals(name, code, StringComparison.OrdinalIgnoreCase)) return name;
        return null;
    }

    public void Init()
    {
        Log.Info("GameVersion Init");
        Log.Warning("GameVersion Init");
        for (int i = 0; i < c_iContentCount; i++)
        {
            var row = ContentCatalogue.Rows[i];
            gVStruct[i] = new GVStruct
            {
                SceneName = row.Code,
                Version = row.Version.ToString(System.Globalization.CultureInfo.InvariantCulture),
                AppVersion = row.AppVersion,
                FirmwareVersion = row.FirmwareVersion,
                StickMinimumCount = row.StickMinimumCount,
            };
        }
    }

    /// <summary>
    /// The row whose code, upper-cased, equals <paramref name="SceneName"/> exactly, as
    /// {SceneName, Version, AppVersion, FirmwareVersion, StickMinimumCount}; none when no row matches.
    /// The caller upper-cases the code.
    /// </summary>
    public string[]? GetGameVersion(string SceneName)
    {
        foreach (var row in gVStruct)
        {
            if (row.SceneName == null) continue;
            if (row.SceneName.ToUpperInvariant() == SceneName)
                return [row.SceneName, row.Version, row.AppVersion, row.FirmwareVersion,
                        row.StickMinimumCount.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        }
        return null;
    }
}
