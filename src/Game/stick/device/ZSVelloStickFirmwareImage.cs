using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Host;

namespace StickPlay.Game.Stick;

/// <summary>
/// Where firmware images may be read from: the application's own folders only (the persistent data
/// folder, the external files folder's "/KZX/vello/firmware/" and the content root's "/vello/firmware/").
/// Whatever the caller passes, a path that resolves anywhere else is refused, so a path handed in from
/// outside cannot make the upload send another file to a stick.
/// </summary>
public static class ZSVelloStickFirmwareImage
{
    /// <summary>Test folders that count as the application's own, in place of the host's.</summary>
    internal static List<string>? g_listFolderOverride;

    static ZSVelloStickFirmwareImage() => Engine.OnReset(() => g_listFolderOverride = null);

    /// <summary>The folders an image may lie in, each a fully qualified path; those the host cannot name are left out.</summary>
    public static List<string> AllowedFolders()
    {
        if (g_listFolderOverride != null) return new List<string>(g_listFolderOverride);
        var list = new List<string>();
        try
        {
            string strPersistent = Host.Bridge.GetPersistentDataPath();
            if (Path.IsPathFullyQualified(strPersistent)) list.Add(strPersistent);
        }
        catch (Exception e) { Log.Info("firmware folder : no persistent data folder (" + e.Message + ")"); }

        string strSd = AssetBundleManager.instance.SDCARD_PATH;
        if (!string.IsNullOrEmpty(strSd) && Path.IsPathFullyQualified(strSd)) list.Add(strSd + "/KZX/vello/firmware/");

        string strRoot = ContentsManager.Instance.rootPath;
        if (!string.IsNullOrEmpty(strRoot) && ContentPaths.IsSafeRoot(strRoot, "firmware root")) list.Add(strRoot + "/vello/firmware/");
        return list;
    }

    /// <summary>
    /// The full path of an image file when <paramref name="strFilePath"/> names one inside an allowed folder
    /// (every link along it followed); false with a log line otherwise.
    /// </summary>
    public static bool TryResolve(string? strFilePath, out string strFullPath)
    {
        strFullPath = "";
        if (string.IsNullOrEmpty(strFilePath) || strFilePath.IndexOf('\0') >= 0 || !Path.IsPathFullyQualified(strFilePath))
        {
            Log.Error("firmware image refused, not a full path : " + strFilePath);
            return false;
        }
        // Every link along the path is followed before the check, so neither a linked file nor a linked
        // folder (with or without a ".." after it) can lead out of the allowed folders.
        string? strFull = RegularFile.ResolveFully(strFilePath, out string strProblem);
        if (strFull == null)
        {
            Log.Error("firmware image not found : " + strFilePath + " (" + strProblem + ")");
            return false;
        }

        foreach (var strFolder in AllowedFolders())
        {
            if (IsInside(strFull, strFolder))
            {
                strFullPath = strFull;
                return true;
            }
        }
        Log.Error("firmware image refused, outside the application's folders : " + strFilePath);
        return false;
    }

    private static bool IsInside(string strFull, string strFolder)
    {
        // The folder is compared in its resolved form too; one that does not exist holds nothing.
        string? strResolved = RegularFile.ResolveFully(strFolder, out _);
        if (strResolved == null) return false;
        string strRoot = Path.TrimEndingDirectorySeparator(strResolved);
        if (strRoot.Length == 0) return false;
        var cmp = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        string strPrefix = strRoot.EndsWith(Path.DirectorySeparatorChar) ? strRoot : strRoot + Path.DirectorySeparatorChar;
        return strFull.StartsWith(strPrefix, cmp) && strFull.Length > strPrefix.Length;
    }
}
