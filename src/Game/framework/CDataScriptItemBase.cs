using StickPlay.Platform;

namespace StickPlay.Game.Framework;

/// <summary>A scene component carrying text assets and an id; its assets are processed once.</summary>
public abstract class CDataScriptItemBase : IObjectMonoBase
{
    public List<TextAsset?> DataScriptAsset = new();

    protected int m_hDataScriptID;

    public int p_hDataScriptID => m_hDataScriptID;

    /// <summary>The concrete item sets <see cref="m_hDataScriptID"/> here.</summary>
    protected abstract void AbsSetDataScriptID();

    protected virtual void OnDataScriptAssetLoad(TextAsset pTextAsset) { }

    public void RegistDataScriptID() => AbsSetDataScriptID();

    /// <summary>
    /// Processes every asset in order, taking each off the list and releasing it once it has been handled.
    /// An error while handling one is not caught here: it reaches whoever started the processing, that
    /// asset is released like the others, and the assets after it stay on the list, unprocessed.
    /// </summary>
    public void FriendDataScriptItemProcessAsset()
    {
        while (DataScriptAsset.Count > 0)
        {
            var pAsset = DataScriptAsset[0];
            DataScriptAsset.RemoveAt(0);
            if (pAsset == null) continue;
            try
            {
                OnDataScriptAssetLoad(pAsset);
            }
            finally
            {
                pAsset.Unload();
            }
        }
    }

    /// <summary>Processes the list once more; after the first run it is empty.</summary>
    protected void ProtDataScriptItemProcessReload() => FriendDataScriptItemProcessAsset();
}

/// <summary>
/// Collects the data-script items below it when it wakes and registers each under its id; the first
/// item of an id, in hierarchy order, is the one registered and processed. An asset that fails to
/// process ends the wake with its error, as any error of a component's wake.
/// </summary>
public class CManagerDataScriptBase : CManagerTemplateBase<CManagerDataScriptBase>
{
    public delegate void DelegateDataScript(CDataScriptItemBase pDataScript);

    public sealed class SDataScriptLinker
    {
        private static readonly DelegateDataScript g_delNothing = static _ => { };

        public CDataScriptItemBase pDataScript = null!;
        public DelegateDataScript delObserver = g_delNothing;
    }

    protected Dictionary<int, SDataScriptLinker> m_mapDataScriptInstance = new();

    protected override void OnAwake()
    {
        base.OnAwake();
        foreach (var pItem in SceneObject.GetComponentsInChildren<CDataScriptItemBase>())
        {
            pItem.RegistDataScriptID();
            int hID = pItem.p_hDataScriptID;
            if (m_mapDataScriptInstance.ContainsKey(hID)) continue;
            m_mapDataScriptInstance[hID] = new SDataScriptLinker { pDataScript = pItem };
            pItem.FriendDataScriptItemProcessAsset();
        }
    }

    protected CDataScriptItemBase? FindMgrDataScriptInstance(int iTypeID) =>
        m_mapDataScriptInstance.TryGetValue(iTypeID, out var pLinker) ? pLinker.pDataScript : null;

    public void DoMgrDataScriptReloadScriptAll() { }

    protected void ProtMgrDataScriptReload(int hDataScriptID) { }

    protected void ProtMgrDataScriptRegistLinker(int hDataScriptID, DelegateDataScript delDataScriptLinker) { }
}

public static class GlobalIOSSerializer
{
    public static bool m_bChecked;

    public static void CheckIOS()
    {
        if (!m_bChecked) m_bChecked = true;
    }
}
