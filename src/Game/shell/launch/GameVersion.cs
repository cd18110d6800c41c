using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// The built-in table of the contents a host may start: code, version, app version, firmware and
/// the minimum number of sticks. It sits on the first scene's "Loding" object.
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

    private static readonly string[] c_SceneNames =
    [
        "qe_vo_zu_0001_l7v3", "qe_vo_zu_0002_th65", "qe_vo_zu_0003_nvp9", "qe_vo_zu_0004_8l6l",
        "qe_vo_zu_0005_8yy5", "qe_vo_zu_0006_uah9", "qe_vo_zu_0007_tup7", "qe_vo_zu_0008_kyw4",
        "qe_vo_zu_0009_5sma", "qe_vo_zu_0010_by2u", "qe_vo_zu_0011_3dar", "qe_vo_zu_0012_tek3",
        "qe_vo_zu_0013_e3uc", "qe_vo_zu_0014_zkv8", "qe_vo_zu_0015_5cqf", "qe_vo_zu_0016_cpq4",
        "qe_vo_zu_0017_chv2", "qe_vo_zu_0018_va3z", "qe_vo_zu_0019_q58j", "qe_vo_zu_0020_8jum",
        "qe_vo_zu_0021_5vpp", "qe_vo_zu_0022_qqh6", "qe_vo_zu_0023_5hpa", "qe_vo_zu_0024_gbz7",
        "qe_vo_zu_0025_eta5", "qe_vo_zu_0026_zzl4", "qe_vo_zu_0027_eak8", "qe_vo_zu_0028_bty2",
        "qe_vo_zu_0029_2s4n", "qe_vo_zu_0030_v2en", "qe_vo_zu_0031_upw4", "qe_vo_zu_0032_hxc7",
        "qe_vo_zu_0033_aab3", "qe_vo_zu_0034_cep6", "qe_vo_zu_0035_pqj3", "qe_vo_zu_0036_hvk8",
        "qe_vo_zu_0037_mvp2", "qe_vo_zu_0038_amb8", "qe_vo_zu_0039_mw5a", "qe_vo_zu_0040_v9bd",
    ];

    private static readonly int[] c_Versions =
    [
        4, 4, 4, 4, 4, 4, 4, 4, 4, 4,
        4, 4, 4, 4, 4, 4, 4, 4, 4, 4,
        4, 4, 3, 3, 4, 3, 3, 3, 3, 3,
        3, 3, 3, 3, 3, 3, 3, 3, 3, 3,
    ];

    private static readonly int[] c_StickMinimumCounts =
    [
        1, 1, 4, 1, 1, 1, 4, 1, 1, 1,
        4, 4, 1, 1, 1, 1, 1, 1, 1, 1,
        4, 5, 1, 1, 4, 1, 1, 1, 1, 4,
        1, 1, 1, 1, 4, 1, 1, 4, 1, 1,
    ];

    // Row 32 is the only content that needs a later application.
    private static string AppVersionOf(int index) => index == 31 ? "1.1.1" : "1.1.0";

    public GVStruct[] gVStruct = new GVStruct[c_iContentCount];

    /// <summary>The content codes of the table, in row order.</summary>
    public static IReadOnlyList<string> ContentCodes => c_SceneNames;

    /// <summary>The minimum stick count of the content at <paramref name="index"/> (row - 1).</summary>
    public static int StickMinimumCountAt(int index) => c_StickMinimumCounts[index];

    /// <summary>
    /// The table's own code for <paramref name="code"/> when it names a row in any letter case, else none.
    /// File names and scene names are built from this, never from text that came from outside.
    /// </summary>
    public static string? FindContentCode(string? code)
    {
        if (string.IsNullOrEmpty(code)) return null;
        // The table's codes are plain ASCII; nothing else can name a row, whatever its case mapping.
        foreach (var ch in code) if (ch > '\u007f') return null;
        foreach (var name in c_SceneNames)
            if (string.Equals(name, code, StringComparison.OrdinalIgnoreCase)) return name;
        return null;
    }

    public void Init()
    {
        Log.Info("GameVersion Init");
        Log.Warning("GameVersion Init");
        for (int i = 0; i < c_iContentCount; i++)
        {
            gVStruct[i] = new GVStruct
            {
                SceneName = c_SceneNames[i],
                Version = c_Versions[i].ToString(System.Globalization.CultureInfo.InvariantCulture),
                AppVersion = AppVersionOf(i),
                FirmwareVersion = "Ver_0",
                StickMinimumCount = c_StickMinimumCounts[i],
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
