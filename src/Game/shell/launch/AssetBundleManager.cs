using System.Collections;
using System.Globalization;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Host;

namespace Qiro;

/// <summary>
/// The module's one way to its host application (audio focus, Bluetooth and location state, version
/// name, the return to the host) and its storage service (content folders, content packages, guide
/// movies). A plain object made on first use.
/// </summary>
public sealed class AssetBundleManager
{
    public HostActivity? currentActivity;

    private static AssetBundleManager? self;

    public const int AUDIOFOCUS_REQUEST_GRANTED = 1;
    public const int AUDIOFOCUS_REQUEST_FAILED = 0;
    public const int STREAM_MUSIC = 3;
    public const int AUDIOFOCUS_GAIN = 1;

    /// <summary>The content packages asked for in this run, by the name they were asked for.</summary>
    public static List<string> assetBundleList = new();

    /// <summary>Source tag ("sd" or "sv") per lower-cased content code.</summary>
    public static Dictionary<string, string> latestData = new();

    public string SDCARD_PATH = "";

    public bool bSdcardMount;

    static AssetBundleManager() => Engine.OnReset(ResetStatics);

    private static void ResetStatics()
    {
        self = null;
        assetBundleList = new List<string>();
        latestData = new Dictionary<string, string>();
    }

    private static IHostBridge HostBridge => Host.Bridge;

    public static AssetBundleManager instance
    {
        get
        {
            if (self == null)
            {
                Log.Warning("AssetBundleManager instance set start");
                self = new AssetBundleManager();
                // Without an activity now, the return to the host fetches it again when it needs it.
                try { self.currentActivity = HostBridge.GetCurrentActivity(); }
                catch (Exception e) { Log.Warning("currentActivity not fetched -> " + e.Message); }
                Log.Warning("AssetBundleManager instance set end");
            }
            return self;
        }
    }

    // Host bridge.

    public void RequestAudioFocus()
    {
        try
        {
            var activity = HostBridge.GetCurrentActivity() ?? throw new HostCallException("no current activity");
            var audioManager = HostBridge.GetAudioManager(activity);
            if (audioManager == null) return;
            Log.Warning("RequestAudioFocus");
            int result = HostBridge.RequestAudioFocus(audioManager, STREAM_MUSIC, AUDIOFOCUS_GAIN);
            Log.Warning(result == AUDIOFOCUS_REQUEST_GRANTED ? "Audio focus granted." : "Audio focus request failed.");
        }
        catch (Exception e)
        {
            Log.Error("Error requesting audio focus: " + e.Message);
        }
    }

    public bool GetBluetoothEnabled()
    {
        var activity = HostBridge.GetCurrentActivity() ?? throw new HostCallException("no current activity");
        try
        {
            bool enabled = HostBridge.IsBluetoothAdapterEnabled(activity);
            Log.Warning("bluetooth is - > " + (enabled ? "True" : "False"));
            return enabled;
        }
        catch (Exception e)
        {
            Log.Warning("bluetoothAdapter error -> " + e.Message);
            return false;
        }
    }

    public bool GetLocationServiceEnabled()
    {
        var activity = HostBridge.GetCurrentActivity() ?? throw new HostCallException("no current activity");
        try { return HostBridge.IsLocationProviderEnabled(activity, "gps"); }
        catch (Exception) { return false; }
    }

    public string GetVersionName()
    {
        if (currentActivity == null) return "";
        return HostBridge.GetVersionName(currentActivity);
    }

    /// <summary>Hands control back to the host through its "korvuquit".</summary>
    public void FinishApp()
    {
        // The content is left: its package and loose files are no one's any more.
        ContentAssets.Unmount();
        if (currentActivity == null)
        {
            currentActivity = HostBridge.GetCurrentActivity();
            if (currentActivity == null)
            {
                Log.Error("currentActivity is null, korvuquit not called");
                return;
            }
        }
        Log.Warning("currentActivity Call finish");
        try
        {
            HostBridge.KorvuQuit(currentActivity);
        }
        catch (Exception e)
        {
            Log.Warning("currentActivity Call finish fail -> " + e.Message);
            currentActivity = HostBridge.GetCurrentActivity()
                ?? throw new HostCallException("no current activity");
            HostBridge.KorvuQuit(currentActivity);
        }
    }

    // Storage.

    /// <summary>The application's external files folder: the last removable one, else the last emulated one.</summary>
    public string GetSdcardPath()
    {
        var activity = HostBridge.GetCurrentActivity() ?? throw new HostCallException("no current activity");
        var folders = HostBridge.GetExternalFilesDirs(activity);
        HostFolder? emulated = null, removable = null;
        foreach (var folder in folders)
        {
            if (folder == null) continue;
            bool isEmulated = HostBridge.IsExternalStorageEmulated(folder);
            if (isEmulated) emulated = folder;
            else if (HostBridge.IsExternalStorageRemovable(folder)) removable = folder;
        }
        string path;
        if (removable != null)
        {
            path = HostBridge.GetAbsolutePath(removable);
            bSdcardMount = true;
        }
        else if (emulated != null)
        {
            path = HostBridge.GetAbsolutePath(emulated);
            bSdcardMount = false;
        }
        else throw new HostCallException("no external files folder");
        if (!ContentPaths.IsSafeRoot(path, "external files folder"))
            throw new HostCallException("unusable external files folder: " + path);
        return path;
    }

    public string GetRootPath()
    {
        var root = ContentsManager.Instance.rootPath;
        Log.Info("GetRootPath: " + root);
        return root;
    }

    /// <summary>The host's root folder when it is usable, else none (logged).</summary>
    private string? SafeRoot()
    {
        var root = GetRootPath();
        return ContentPaths.IsSafeRoot(root, "root_path") ? root : null;
    }

    /// <summary>Creates the content, firmware and movie folders under the host's root and the external files folder.</summary>
    public void CreateKZXDirectory()
    {
        Log.Warning("set KZX Directory");
        SDCARD_PATH = GetSdcardPath();
        CreateUnderRoot("");
        CreateUnder(SDCARD_PATH, "/KZX/");
        CreateUnderRoot("/vello/");
        CreateUnder(SDCARD_PATH, "/KZX/vello/");
        CreateUnderRoot("/vello/firmware/");
        CreateUnder(SDCARD_PATH, "/KZX/vello/firmware/");
        CreateUnderRoot("/vello/mp4/");
        CreateUnder(SDCARD_PATH, "/KZX/vello/mp4/");
        Log.Warning("end KZX Directory");
    }

    // The host's root is the host's business: a folder that can't be made there is passed over.
    private void CreateUnderRoot(string relative)
    {
        try
        {
            var root = SafeRoot();
            if (root == null) return;
            var path = ContentPaths.JoinUnder(root, relative);
            if (path != null && !Directory.Exists(path)) Directory.CreateDirectory(path);
        }
        catch (Exception e)
        {
            Log.Info("root folder not created : " + relative + " (" + e.Message + ")");
        }
    }

    private static void CreateUnder(string root, string relative)
    {
        var path = ContentPaths.JoinUnder(root, relative) ?? throw new IOException("folder refused: " + root + relative);
        if (!Directory.Exists(path)) Directory.CreateDirectory(path);
    }

    /// <summary>Loads the content package of <paramref name="bundleName"/> and then its scene behind <paramref name="loadingBar"/>.</summary>
    public IEnumerator LoadAssetBundle(string bundleName, ISlider? loadingBar)
    {
        Log.Warning("start loadAssetBundle");
        yield return null;

        var code = GameVersion.FindContentCode(bundleName);
        if (code == null)
        {
            Log.Error("content code not in the table : " + bundleName);
            LaunchFailure.ReturnToHost("content code not in the table: " + bundleName);
            yield break;
        }

        string sd = GetSdcardPath();
        Log.Warning("try! latestData[bundleName.ToLower()] == sv");
        string folder = PackageFolder(code, sd, SafeRoot);
        if (!latestData.ContainsKey(code)) Log.Warning("catch! filePath = GetSdcardPath() + /KZX/vello/");
        Log.Info("filePath: " + folder);

        var file = ContentPaths.JoinUnder(folder, code);
        if (file == null || !File.Exists(file))
        {
            Log.Warning("Not find assetBundle file!!");
            Log.Warning("file path: " + (file ?? folder + code));
            LaunchFailure.ReturnToHost("no content package at " + (file ?? folder + code));
            GC.Collect();
            GC.WaitForPendingFinalizers();
            yield return null;
            yield break;
        }
        Log.Warning("find assetBundle file!!");
        Log.Warning("file path: " + file);

        if (!assetBundleList.Contains(bundleName))
        {
            assetBundleList.Add(bundleName);
            Log.Warning("assetBundleList add : " + bundleName);
            var location = "file:///" + file;
            Log.Warning("LoadFromFileAsync : " + location);
            var request = ContentPackages.LoadFromFileAsync(location);
            yield return new WaitUntil(() => request.IsDone);
            if (request.Error != null)
            {
                Log.Error(request.Error);
                // A package that did not load cannot give its scene: go back rather than wait for ever.
                assetBundleList.Remove(bundleName);
                LaunchFailure.ReturnToHost("content package not loaded: " + request.Error);
                yield break;
            }
            Log.Info("bundle: " + request.Package);
        }

        var sceneName = code.ToUpperInvariant();
        Log.Warning("LoadSceneAsync : " + sceneName);
        var load = Scenes.LoadSceneAsync(sceneName, LoadSceneMode.Single);
        if (load == null)
        {
            Log.Error("content scene not loaded : " + sceneName);
            LaunchFailure.ReturnToHost("content scene not loaded: " + sceneName);
            yield break;
        }
        load.AllowSceneActivation = false;
        float t = 0f;
        while (true)
        {
            if (load.IsDone)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                yield return null;
                yield break;
            }
            yield return null;
            t += Clock.DeltaTime;
            float p = load.Progress;
            if (loadingBar == null)
            {
                if (p >= 0.9f) load.AllowSceneActivation = true;
                continue;
            }
            if (p >= 0.9f)
            {
                loadingBar.value += (1f - loadingBar.value) * Math.Clamp(t, 0f, 1f);
                if (loadingBar.value == 1f) load.AllowSceneActivation = true;
            }
            else
            {
                loadingBar.value += (p - loadingBar.value) * Math.Clamp(t, 0f, 1f);
                if (loadingBar.value >= p) t = 0f;
            }
        }
    }

    // The folder a package is taken from: by the code's source tag when the version check gave one, else
    // the host's root when the package is there, else the external files folder's.
    private static string PackageFolder(string code, string sd, Func<string?> root)
    {
        if (latestData.TryGetValue(code, out var tag)) return tag == "sv" ? sd + "/KZX/vello/" : sd + "/vello/";
        var rootPath = root();
        var inRoot = rootPath == null ? null : ContentPaths.JoinUnder(rootPath, "/vello/" + code);
        return inRoot != null && File.Exists(inRoot) ? rootPath + "/vello/" : sd + "/KZX/vello/";
    }

    /// <summary>
    /// The package file installed for <paramref name="code"/> (a row's code), where the package load would
    /// take it from, or none. A launch without a root folder looks in the external files folder only.
    /// </summary>
    public string? FindInstalledPackage(string code)
    {
        if (GameVersion.FindContentCode(code) is not { } known) return null;
        code = known;
        string sd;
        try { sd = GetSdcardPath(); }
        catch (Exception e)
        {
            Log.Warning("no external files folder, no content package looked for : " + e.Message);
            return null;
        }
        var rootPath = ContentsManager.Instance.rootPath;
        var folder = PackageFolder(code, sd, () => rootPath.Length > 0 && ContentPaths.IsSafeRoot(rootPath, "root_path") ? rootPath : null);
        var file = ContentPaths.JoinUnder(folder, code);
        return file != null && File.Exists(file) ? file : null;
    }

    /// <summary>
    /// A "file://" location of the guide movie <paramref name="fileName"/>: from the movie folders, else from
    /// the running content's package or content folder; the name unchanged when none has it.
    /// </summary>
    public string GetMovieFilePath(string fileName)
    {
        if (!ContentPaths.IsPlainFileName(fileName))
        {
            Log.Warning("move file url : ");
            return "";
        }
        string result = fileName;
        var sd = ContentPaths.JoinUnder(GetSdcardPath(), "/vello/mp4/" + fileName);
        if (sd != null && File.Exists(sd)) result = "file://" + sd;
        else
        {
            var root = SafeRoot();
            var inRoot = root == null ? null : ContentPaths.JoinUnder(root, "/vello/mp4/" + fileName);
            if (inRoot != null && File.Exists(inRoot)) result = "file://" + inRoot;
            // Neither movie folder has it: the running content's package or content folder may.
            else if (PackageAssets.TryFind(fileName, AssetKind.Movie, out var movie) && movie.FilePath != null) result = "file://" + movie.FilePath;
        }
        Log.Warning("move file url : " + result);
        return result;
    }

    /// <summary>
    /// The start-up step that takes the launched content's parameters from the table; a code with no
    /// row goes back to the host.
    /// </summary>
    public IEnumerator SetStickConnectMinimum(Action? endAction)
    {
        Log.Warning("set KZX Directory");
        try
        {
            CreateKZXDirectory();
        }
        catch (Exception e)
        {
            // Without its folders the module can load no package: go back to the host instead of waiting here.
            Log.Error("content folders not created : " + e.Message);
            LaunchFailure.ReturnToHost("content folders not created: " + e.Message);
            yield break;
        }
        Log.Warning("enb KZX Directory");
        Log.Warning("set GameVersion");
        var cm = ContentsManager.Instance;
        var table = SceneObject.Find("Loding")?.GetComponent<GameVersion>();
        var row = GameVersion.FindContentCode(cm.curSceneName) == null ? null : table?.GetGameVersion(cm.curSceneName.ToUpperInvariant());
        if (row == null)
        {
            Log.Error("no content for code : " + cm.curSceneName);
            LaunchFailure.ReturnToHost("no content for code: " + cm.curSceneName);
            yield break;
        }
        cm.appVersion = row[2];
        cm.stickMinCount = int.Parse(row[4], NumberStyles.Integer, CultureInfo.InvariantCulture);
        cm.firmwareVersion = uint.Parse(row[3][4..], NumberStyles.Integer, CultureInfo.InvariantCulture);
        Log.Warning("end GameVersion");
        endAction?.Invoke();
        yield return null;
    }
}
