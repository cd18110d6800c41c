using StickPlay.Platform;

namespace StickPlay.Game.Framework;

/// <summary>Loads resources for the resource-loader manager; the kinds differ in where they load from.</summary>
public abstract class CAssetResourceLoaderBase : IObjectClassBase
{
    protected virtual void OnAssetResourceInitialize() { }

    protected virtual void OnAssetResourceLoadScene(string strSceneName, LoadSceneMode eLoadSceneMode) { }

    protected virtual void OnAssetResourceLoadSceneAsync(string strSceneName, LoadSceneMode eLoadSceneMode, Action<float>? delProgress) { }

    public void DoAssetLoaderInitialize() => OnAssetResourceInitialize();

    public void DoAssetResourceLoaderLoadScene(string strSceneName, LoadSceneMode eLoadSceneMode) =>
        OnAssetResourceLoadScene(strSceneName, eLoadSceneMode);

    public void DoAssetResourceLoaderLoadSceneAsync(string strSceneName, LoadSceneMode eLoadSceneMode, Action<float>? delProgress) =>
        OnAssetResourceLoadSceneAsync(strSceneName, eLoadSceneMode, delProgress);
}

/// <summary>Loads scenes built into the application; the load completes between this frame and the next.</summary>
public class CAssetResourceLoaderEditor : CAssetResourceLoaderBase
{
    protected override void OnAssetResourceInitialize() { }

    protected override void OnAssetResourceLoadScene(string strSceneName, LoadSceneMode eLoadSceneMode) =>
        Scenes.LoadScene(strSceneName, eLoadSceneMode);
}

public class CAssetResourceLoaderAssetBundle : CAssetResourceLoaderBase
{
}

/// <summary>Hands resource loads to its loader, always the one for built-in scenes.</summary>
public abstract class CManagerAssetResourceLoader : CManagerTemplateBase<CManagerAssetResourceLoader>
{
    public bool AssetBundleMode;

    protected CAssetResourceLoaderBase? m_pResourceLoader;

    protected override void OnAwake()
    {
        base.OnAwake();
        AssetBundleMode = false;
        m_pResourceLoader = new CAssetResourceLoaderEditor();
    }

    public void DoMgrAssetResourceLoaderLoadAdditionalScene(string strSceneName) =>
        m_pResourceLoader?.DoAssetResourceLoaderLoadScene(strSceneName, LoadSceneMode.Additive);
}

public class ZSManagerResourceLoader : CManagerAssetResourceLoader
{
}
