using System.Text;
using StickPlay.Platform;

namespace StickPlay.Game.Framework;

/// <summary>
/// A named text for the data scripts: a text resource built into the application or a file in the
/// application's own folders. Unloading drops the text; the name stays.
/// </summary>
public sealed class TextAsset
{
    private string? m_strText;

    public TextAsset(string strName, string strText)
    {
        name = strName ?? "";
        m_strText = strText;
    }

    public string name { get; }

    /// <summary>The text, or null once unloaded.</summary>
    public string? text => m_strText;

    public bool p_bLoaded => m_strText != null;

    public void Unload() => m_strText = null;

    /// <summary>
    /// The text of that name: a built-in text resource first, then a file under the application's
    /// folder or the content folders. A name that is rooted or climbs with ".." is refused, so a name
    /// read from a data file cannot reach anything outside those places. Null, with a log line, when
    /// refused or not found.
    /// </summary>
    public static TextAsset? Load(string strName)
    {
        if (!IsPlainRelativeName(strName))
        {
            Log.Warning("[DataScript] Refused text asset name \"" + strName + "\": only names inside the application's folders are read.");
            return null;
        }
        var strRelative = strName.Replace('\\', '/');
        var strResource = TextResources.Load(strRelative);
        if (strResource != null) return new TextAsset(strName, strResource);

        foreach (var strFolder in PrivSearchFolders())
        {
            var strPath = PrivInside(strFolder, strRelative);
            if (strPath == null || !File.Exists(strPath)) continue;
            try
            {
                return new TextAsset(strName, File.ReadAllText(strPath, Encoding.UTF8));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("[DataScript] Text asset \"" + strName + "\" could not be read: " + e.Message);
                return null;
            }
        }
        Log.Warning("[DataScript] No text asset \"" + strName + "\".");
        return null;
    }

    internal static bool IsPlainRelativeName(string? strName)
    {
        if (string.IsNullOrWhiteSpace(strName) || strName.IndexOf('\0') >= 0) return false;
        var n = strName.Replace('\\', '/');
        if (n.StartsWith('/') || Path.IsPathRooted(n) || (n.Length > 1 && n[1] == ':')) return false;
        foreach (var strPart in n.Split('/'))
            if (strPart == "..") return false;
        return true;
    }

    private static IEnumerable<string> PrivSearchFolders()
    {
        yield return Path.GetFullPath(AppContext.BaseDirectory);
        foreach (var strFolder in Assets.ContentFolders) yield return strFolder;
    }

    // The full path when it stays inside the folder, whatever the name normalises to.
    private static string? PrivInside(string strFolder, string strRelative)
    {
        var strRoot = strFolder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var strPath = Path.GetFullPath(Path.Combine(strFolder, strRelative));
        return strPath.StartsWith(strRoot, StringComparison.Ordinal) ? strPath : null;
    }
}
