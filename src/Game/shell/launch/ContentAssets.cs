using Qiro;
using StickPlay.Platform;
using StickPlay.Platform.Host;

namespace StickPlay.Game.Shell;

/// <summary>
/// The real art, sounds and movies of the content that starts: its row's installed content package and
/// the loose files of its game's content folder. Both are mounted before its scene is built, so that a
/// file of a placeholder's name replaces it, and both come off when that scene is unloaded, so that the
/// next scene sees none of them. A package that names another scene, or that is damaged, is refused
/// with one line; the game then opens on its placeholders all the same.
/// </summary>
public static class ContentAssets
{
    /// <summary>The folder under the host's data folder that holds one folder of loose files per game.</summary>
    public const string DefaultFolderName = "content";

    private static ContentPackage? s_package;
    private static string? s_folder;
    private static string? s_scene;

    static ContentAssets() => Engine.OnReset(Unmount);

    /// <summary>
    /// The folder that holds one folder of loose files per game, named as its folder under
    /// src/Game/contents; null (the default) means <see cref="DefaultFolderName"/> in the host's data folder.
    /// It is the program's setting and outlives engine resets.
    /// </summary>
    public static string? FoldersRoot { get; set; }

    /// <summary>The package mounted for the content now running, if any.</summary>
    public static ContentPackage? Package => s_package;

    /// <summary>The content folder mounted for the content now running, if it exists.</summary>
    public static string? Folder => s_folder;

    /// <summary>The loose-file folder of a game folder, or none when there is no data folder to put it in.</summary>
    public static string? FolderOf(string gameFolder)
    {
        var root = FoldersRoot;
        if (root == null)
        {
            try { root = Path.Combine(Host.Bridge.GetPersistentDataPath(), DefaultFolderName); }
            catch (Exception e)
            {
                Log.Warning("no data folder, no content folder for " + gameFolder + " : " + e.Message);
                return null;
            }
        }
        return Path.Combine(root, gameFolder);
    }

    /// <summary>
    /// Mounts the package and the content folder of the content <paramref name="sceneName"/> names (a row's
    /// code or the scene name of a game without a row), in place of whatever the last content mounted.
    /// </summary>
    public static void Mount(string sceneName)
    {
        Unmount();
        var row = ContentCatalogue.FindRow(sceneName);
        var gameFolder = row?.Folder ?? ContentCatalogue.FindRowless(sceneName)?.Folder;
        if (gameFolder == null) return;
        s_scene = Scenes.FindDefinition(sceneName)?.Name ?? sceneName;
        Scenes.SceneUnloaded += OnSceneUnloaded;
        if (row != null) s_package = OpenPackage(row.Code);
        if (s_package != null) PackageAssets.Mount(s_package);
        if (FolderOf(gameFolder) is { } folder && Directory.Exists(folder))
        {
            s_folder = folder;
            Assets.AddContentFolder(folder);
            Log.Info("content folder : " + folder);
        }
    }

    private static ContentPackage? OpenPackage(string code)
    {
        var file = AssetBundleManager.instance.FindInstalledPackage(code);
        if (file == null) return null;
        var scene = code.ToUpperInvariant();
        var request = ContentPackages.Open(file, named =>
            string.Equals(named, scene, StringComparison.OrdinalIgnoreCase) ? null : $"it names the scene '{named}', not this content's {scene}");
        if (request.Package == null)
        {
            Log.Error(request.Error + " The game opens without it.");
            return null;
        }
        Log.Info("content package mounted : " + request.Package);
        return request.Package;
    }

    private static void OnSceneUnloaded(Scene scene)
    {
        if (scene.Name == s_scene) Unmount();
    }

    /// <summary>Takes the running content's package and folder away; nothing when none is mounted.</summary>
    public static void Unmount()
    {
        Scenes.SceneUnloaded -= OnSceneUnloaded;
        s_scene = null;
        if (s_package != null)
        {
            s_package.Dispose();
            s_package = null;
        }
        if (s_folder != null)
        {
            Assets.RemoveContentFolder(s_folder);
            s_folder = null;
        }
    }
}
