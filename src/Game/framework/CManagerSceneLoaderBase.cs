using System.Collections;

namespace StickPlay.Game.Framework;

/// <summary>
/// Lives in the static additional scene and loads the scenes an attacher asks for, one per frame,
/// through the resource loader. It accepts one list in its lifetime.
/// </summary>
public abstract class CManagerSceneLoaderBase : CManagerTemplateBase<CManagerSceneLoaderBase>
{
    public const string LoadingScreenSceneName = "ZSSceneLoadingScreen";

    public float MinimumLoadingTime = 1.0f;

    protected bool m_bWork;
    protected float m_fStartLoadingTime;
    protected string m_strTargetSceneName = "";

    protected override void OnAwake() => base.OnAwake();

    public void DoMgrSceneLoaderLoadAdditionalScene(List<string>? listAdditionalSceneName)
    {
        if (listAdditionalSceneName == null || m_bWork) return;
        m_bWork = true;
        StartRoutine(PrivLoadRoutine(listAdditionalSceneName));
    }

    private static IEnumerator PrivLoadRoutine(List<string> listAdditionalSceneName)
    {
        // The list's current length is read each step: names added while loading are loaded too.
        for (int i = 0; i < listAdditionalSceneName.Count; i++)
        {
            var pResourceLoader = CManagerAssetResourceLoader.Instance;
            if (pResourceLoader == null) yield break;
            pResourceLoader.DoMgrAssetResourceLoaderLoadAdditionalScene(listAdditionalSceneName[i]);
            yield return null;
        }
    }
}

public class ZSManagerSceneLoader : CManagerSceneLoaderBase
{
}

/// <summary>Base of a loading screen: start and end hooks.</summary>
public abstract class CManagerSceneLoadingScreenBase : CManagerTemplateBase<CManagerSceneLoadingScreenBase>
{
    protected virtual void OnMgrSceneLoadingScreenLoadingStart() { }

    protected virtual void OnMgrSceneLoadingScreenLoadingEnd() { }

    public void DoMgrSceneLoadingScreenStart() => OnMgrSceneLoadingScreenLoadingStart();

    public void DoMgrSceneLoadingScreenEnd() => OnMgrSceneLoadingScreenLoadingEnd();
}

/// <summary>A manager that only registers itself.</summary>
public class ZSManagerSceneUpdateProcess : CManagerTemplateBase<ZSManagerSceneUpdateProcess>
{
}
