using System.Collections;
using StickPlay.Platform;

namespace StickPlay.Game.Framework;

/// <summary>
/// Step routines that load and unload scenes asynchronously; the caller runs them on one of its own
/// components. Every routine follows the operation started last, whichever routine started it.
/// </summary>
public class SceneLoadManager : Component
{
    public static SceneLoadOperation? async;

    /// <summary>Loads by build index with activation allowed; ends when the load is done.</summary>
    public static IEnumerator co_LoadScene(int _nSceneIndex, LoadSceneMode _loadSceneMode)
    {
        async = Scenes.LoadSceneAsync(_nSceneIndex, _loadSceneMode);
        if (async == null) yield break;
        async.AllowSceneActivation = true;
        while (async != null && !async.IsDone) yield return null;
    }

    /// <summary>
    /// Loads by name with activation held back, easing <paramref name="progressBar"/> toward the
    /// load's progress, then allows activation and runs <paramref name="_endListener"/>.
    /// </summary>
    public static IEnumerator co_LoadScene(string _strSceneName, LoadSceneMode _loadSceneMode, ISlider? progressBar, Action? _endListener)
    {
        async = Scenes.LoadSceneAsync(_strSceneName, _loadSceneMode);
        if (async == null) yield break;
        async.AllowSceneActivation = false;
        if (progressBar != null) async.AllowSceneActivation = false;

        float timer = 0f;
        while (true)
        {
            // Another load started later may have replaced the handle with none; nothing to follow then.
            if (async == null) yield break;
            if (async.IsDone) break;
            timer += Clock.DeltaTime;
            float p = async.Progress;
            if (p < 0.9f)
            {
                if (progressBar != null)
                {
                    // The blend grows with the time since the bar last caught up and starts over when it does.
                    progressBar.value += (async.Progress - progressBar.value) * Math.Clamp(timer, 0f, 1f);
                    if (progressBar.value >= async.Progress) timer = 0f;
                }
                yield return null;
                continue;
            }

            if (progressBar != null)
            {
                progressBar.value += (1f - progressBar.value) * Math.Clamp(timer, 0f, 1f);
                if (progressBar.value == 1f) async.AllowSceneActivation = true;
            }
            Log.Info("allowSceneActivation = true");
            async.AllowSceneActivation = true;
            break;
        }
        _endListener?.Invoke();
    }

    /// <summary>Unloads by build index; the end action hears the index 0.2 s after the unload is done.</summary>
    public static IEnumerator co_UnLoadScene(int _nSceneIndex, Action<int>? _endListener)
    {
        async = Scenes.UnloadSceneAsync(_nSceneIndex);
        if (async == null) yield break;
        while (async != null && !async.IsDone) yield return null;
        if (_endListener != null) Tweens.DelayedCall(0.2f, () => _endListener(_nSceneIndex));
    }

    /// <summary>Unloads by name; the end action hears the name 0.2 s after the unload is done.</summary>
    public static IEnumerator co_UnLoadScene(string _strSceneName, Action<string>? _endListener)
    {
        async = Scenes.UnloadSceneAsync(_strSceneName);
        if (async == null) yield break;
        while (async != null && !async.IsDone) yield return null;
        if (_endListener != null) Tweens.DelayedCall(0.2f, () => _endListener(_strSceneName));
    }

    static SceneLoadManager()
    {
        Engine.OnReset(static () => async = null);
    }
}

/// <summary>The test menu: a button per scene, with a loading panel while the load runs.</summary>
public class TestMainControlerr : Component
{
    public SceneObject? loadingPopup;

    protected override void Start()
    {
        loadingPopup?.SetActive(false);
    }

    public void LoadSceneButton(string sceneName)
    {
        loadingPopup?.SetActive(true);
        StartRoutine(SceneLoadManager.co_LoadScene(sceneName, LoadSceneMode.Single, null, null));
    }
}
