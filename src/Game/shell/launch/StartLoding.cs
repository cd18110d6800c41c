/*
 * Hands the first scene over to the next one, with the progress bar as the gate. Start launches
 * two routines: the stick update check, and one that is given LoadScene as its callback, which in
 * turn starts StartLoadScene. They meet in the static bStickUpdateCheck: the bar can't fill until
 * that flag is true.
 */
using System.Collections;
using Qiro;
using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// The first scene's loader: makes sure the run state exists, then on its first frame asks for audio
/// focus, builds the content table, takes the content's parameters and loads "Connect" behind an
/// eased bar.
/// </summary>
public sealed class StartLoding : Component
{
    public ISlider? m_LodingBar;
    public TextRenderer? m_LoadingLabel;

    public static string nextScene = "Connect";
    public static bool bStickUpdateCheck;

    protected override void Awake()
    {
        Log.Warning("StartLoading Awake");
        ContentsManager.Instance.Init();
    }

    protected override void Start()
    {
        Log.Warning("StartLoading Start");
        AssetBundleManager.instance.RequestAudioFocus();
        var table = SceneObject.Find("Loding")?.GetComponent<GameVersion>();
        if (table == null) Log.Error("GameVersion not found on \"Loding\"");
        else table.Init();
        // Cleared before the check starts: the flag is static, so a true left from an earlier pass
        // would open the gate early.
        bStickUpdateCheck = false;
        StartRoutine(StickUpdateController.VersionCheck());
        StartRoutine(AssetBundleManager.instance.SetStickConnectMinimum(LoadScene));
    }

    public void LoadScene()
    {
        Log.Warning("StartLoading Fun LoadScene");
        nextScene = "Connect";
        StartRoutine(StartLoadScene());
    }

    public IEnumerator StartLoadScene()
    {
        Log.Warning("StartLoading Fun StartLoadScene");
        if (m_LoadingLabel != null) m_LoadingLabel.Text = "";
        if (m_LodingBar != null) m_LodingBar.value = 0f;
        var load = Scenes.LoadSceneAsync(nextScene, LoadSceneMode.Single);
        if (load == null) yield break;
        load.AllowSceneActivation = false;
        float t = 0f;
        if (load.IsDone) yield break;
        yield return null;
        while (true)
        {
            t += Clock.DeltaTime;
            float p = load.Progress;
            float bar = m_LodingBar?.value ?? 0f;
            if (p < 0.9f)
            {
                // The step grows with t: from bar 0.2 towards p 0.5 at t 0.1, the bar moves to
                // 0.23.
                bar += (p - bar) * Math.Clamp(t, 0f, 1f);
                if (bar >= p) t = 0f;
            }
            else
            {
                while (!bStickUpdateCheck) yield return null;
                // Once t reaches 1 the whole gap is closed, which gives the exact 1 compared
                // below.
                bar += (1f - bar) * Math.Clamp(t, 0f, 1f);
                if (bar == 1f) load.AllowSceneActivation = true;
            }
            // Without a bar there is nothing to ease, so activation is allowed once progress is
            // 0.9 and the flag is set.
            if (m_LodingBar != null) m_LodingBar.value = bar;
            else if (p >= 0.9f) load.AllowSceneActivation = true;
            if (load.IsDone) yield break;
            yield return null;
        }
    }
}
