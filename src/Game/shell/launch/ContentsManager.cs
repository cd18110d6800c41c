using Qiro;
using StickPlay.Game.Framework;
using StickPlay.Platform;
using StickPlay.Platform.Host;

namespace StickPlay.Game.Shell;

/// <summary>
/// The run state, kept across scenes: the launch request, the content's parameters from the table, and
/// which sticks the Connect screen selected and connected (arrays indexed by the colour id, slot 0 unused).
/// </summary>
public sealed class ContentsManager : Component
{
    private static ContentsManager? s_instance;

    /// <summary>The host player class through which the launch request was read; nothing reads it.</summary>
    public IHostBridge? KorvuPlayer;
    public string link = "";
    public string age = "";
    public string version = "";
    public string rootPath = "";
    public string curSceneName = "Init";
    public int stickMinCount = 4;
    public string appVersion = "0.0.0";
    public uint firmwareVersion;
    public uint[] stickVersion = new uint[5];
    public int isStickConnectCount = 4;
    public bool[] isStickConnect = new bool[5];
    public bool isConnecting;

    // The launch request is read once per launch; later focus gains only compare.
    private bool m_bLaunchRead;

    static ContentsManager() => Engine.OnReset(() => s_instance = null);

    public static ContentsManager Instance
    {
        get
        {
            if (s_instance.IsAlive()) return s_instance;
            s_instance = FindObjectOfType<ContentsManager>(includeInactive: true);
            if (s_instance.IsAlive()) return s_instance;
            var obj = new SceneObject("ContentsManager");
            s_instance = obj.AddComponent<ContentsManager>();
            DontDestroyOnLoad(obj);
            return s_instance;
        }
    }

    public void Init() => Log.Info("ContentsManager Init");

    protected override void Awake()
    {
        for (int i = 0; i < isStickConnect.Length; i++) isStickConnect[i] = true;
        for (int i = 0; i < stickVersion.Length; i++) stickVersion[i] = 0;
        isConnecting = false;
    }

    protected override void Start() => DisplaySettings.SleepTimeout = DisplaySettings.NeverSleep;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) return;
        if (m_bLaunchRead) CompareLaunchRequest();
        else
        {
            m_bLaunchRead = true;
            ReadLaunchRequest();
        }
    }

    private void ReadLaunchRequest()
    {
        Log.Warning("OnApplicationFocus start");
        bool hasLink;
        try
        {
            var host = Host.Bridge;
            KorvuPlayer = host;
            var activity = host.GetCurrentActivity();
            Log.Warning("currentActivity : " + activity);
            if (activity == null) throw new HostCallException("no current activity");
            var intent = host.GetIntent(activity);
            hasLink = host.HasExtra(intent, "link");
            bool hasAge = host.HasExtra(intent, "age");
            bool hasVersion = host.HasExtra(intent, "version");
            bool hasRootPath = host.HasExtra(intent, "root_path");
            Log.Warning("hasLink : " + (hasLink ? "True" : "False"));
            link = hasLink ? host.GetStringExtra(intent, "link") ?? "" : "";
            age = hasAge ? host.GetStringExtra(intent, "age") ?? "" : "";
            version = hasVersion ? host.GetStringExtra(intent, "version") ?? "" : "";
            rootPath = hasRootPath ? host.GetStringExtra(intent, "root_path") ?? "" : "";
        }
        catch (Exception e)
        {
            Log.Warning("launch request not read : " + e.Message);
            throw;
        }
        Log.Info("intent link : " + link);
        Log.Info("intent age : " + age);
        Log.Info("intent version : " + version);
        Log.Info("intent rootPath : " + rootPath);
        Log.Info("intent hasLink : " + (hasLink ? "True" : "False"));
        if (!hasLink) QuitController.instance.AppQuit();
        if (curSceneName != link)
        {
            curSceneName = link;
            Log.Warning("OnApplicationFocus end");
        }
    }

    // The content and its stick rule were fixed when the launch was read; a changed request is
    // reported, never followed, so nothing changes behind the table look-up.
    private void CompareLaunchRequest()
    {
        try
        {
            var host = Host.Bridge;
            var activity = host.GetCurrentActivity();
            if (activity == null) return;
            var intent = host.GetIntent(activity);
            var newLink = host.HasExtra(intent, "link") ? host.GetStringExtra(intent, "link") ?? "" : "";
            if (newLink != link) Log.Warning("intent link changed, ignored : " + newLink);
        }
        catch (Exception e)
        {
            Log.Warning("launch request not read : " + e.Message);
        }
    }

    /// <summary>
    /// Loads the built-in scene of the current content behind <paramref name="progressBar"/>. The routine
    /// runs on the run state, so it outlives the scene that asked for it.
    /// </summary>
    public void StartContents(Action? endListener, ISlider? progressBar)
    {
        Log.Info("curSceneName: " + curSceneName);
        if (string.IsNullOrEmpty(curSceneName)) return;
        StartRoutine(SceneLoadManager.co_LoadScene(curSceneName, LoadSceneMode.Single, progressBar, () => endListener?.Invoke()));
    }

    /// <summary>Asks the host's player class to end the process; nothing in the module calls it.</summary>
    public static void Quit() => QuitController.Quit();
}
