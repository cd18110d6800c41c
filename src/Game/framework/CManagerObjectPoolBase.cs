using StickPlay.Platform;

namespace StickPlay.Game.Framework;

/// <summary>
/// A pool of prepared scene objects: when it wakes it collects the items under its categories and
/// later hands out, by object name, one that is not in use.
/// </summary>
public abstract class CManagerObjectPoolBase : CManagerTemplateBase<CManagerObjectPoolBase>
{
    protected Dictionary<int, CObjectPoolItemCategoryBase> m_mapObjectPoolCategory = new();
    protected CMultiSortedDictionary<string, CObjectPoolItemBase> m_mapObjectItemInstance = new();

    protected override void OnAwake()
    {
        base.OnAwake();
        foreach (var pCategory in SceneObject.GetComponentsInChildren<CObjectPoolItemCategoryBase>())
        {
            // A later category with the same id replaces the earlier one in the map; its items stay pooled.
            int hID = pCategory.p_hCategoryID;
            m_mapObjectPoolCategory[hID] = pCategory;
            pCategory.DoObjectPoolItemCategoryExport(ref m_mapObjectItemInstance);
        }
    }

    /// <summary>Asked when no free item bears the name; none in the base.</summary>
    protected virtual CObjectPoolItemBase? OnMgrObjectPoolNotFound(string strObjectName) => null;

    /// <summary>Hands out a free item of that name, marked in use; its scene object stays as it is.</summary>
    public CObjectPoolItemBase? DoMgrObjectGetEmptyObject(string strObjectName)
    {
        var pItem = FindEmptyObjectItem(strObjectName) ?? OnMgrObjectPoolNotFound(strObjectName);
        pItem?.FriendObjectPoolItemEnable();
        return pItem;
    }

    /// <summary>Takes nothing back: an item is freed only by its own disable.</summary>
    public void DoMgrObjectReturn(CObjectPoolItemBase pReturnItem) { }

    protected CObjectPoolItemBase? FindEmptyObjectItem(string strObjectName)
    {
        if (!m_mapObjectItemInstance.ContainsKey(strObjectName)) return null;
        foreach (var pItem in m_mapObjectItemInstance[strObjectName])
            if (!pItem.p_bObjectPoolItemUse) return pItem;
        return null;
    }
}

/// <summary>A group of pooled items: every item on this object and its active descendants.</summary>
public abstract class CObjectPoolItemCategoryBase : IObjectMonoBase
{
    protected int m_hCategoryID;

    protected virtual int AbsGetCategoryID() => 0;

    /// <summary>The id, asked of the category afresh each time.</summary>
    public int p_hCategoryID
    {
        get
        {
            m_hCategoryID = AbsGetCategoryID();
            return m_hCategoryID;
        }
    }

    public void DoObjectPoolItemCategoryExport(ref CMultiSortedDictionary<string, CObjectPoolItemBase> mapItem)
    {
        foreach (var pItem in SceneObject.GetComponentsInChildren<CObjectPoolItemBase>())
        {
            mapItem.Add(pItem.SceneObject.Name, pItem);
            pItem.DoObjectPoolItemInitialize(m_hCategoryID);
            pItem.SceneObject.SetActive(false);
        }
    }
}

/// <summary>A pooled scene object.</summary>
public abstract class CObjectPoolItemBase : IObjectMonoBase
{
    protected bool m_bObjectPoolItemUse;
    protected int m_hObjectCategory;

    /// <summary>Frees the item; the only way it becomes available again.</summary>
    protected virtual void ProtSealedObjectPoolItemDisable()
    {
        m_bObjectPoolItemUse = false;
        OnObjectPoolItemDisable();
    }

    protected virtual void OnObjectPoolItemInitialize() { }
    protected virtual void OnObjectPoolItemEnable() { }
    protected virtual void OnObjectPoolItemDisable() { }

    public bool p_bObjectPoolItemUse => m_bObjectPoolItemUse;

    public void DoObjectPoolItemInitialize(int hObjectCategory)
    {
        m_hObjectCategory = hObjectCategory;
        OnObjectPoolItemInitialize();
    }

    public void FriendObjectPoolItemEnable()
    {
        m_bObjectPoolItemUse = true;
        OnObjectPoolItemEnable();
    }

    /// <summary>Tells the pool manager, which keeps nothing; the item stays in use.</summary>
    protected void ProtObjectPoolItemReturn()
    {
        if (CManagerObjectPoolBase.IsInstance()) CManagerObjectPoolBase.Instance?.DoMgrObjectReturn(this);
    }
}

/// <summary>A per-type list of reusable plain objects.</summary>
public abstract class IObjectPoolBase<TEMPLATE> : IObjectInstanceBase
{
    private static readonly List<IObjectPoolBase<TEMPLATE>> g_listNewObjectInstance = new();

    protected bool m_bActiveInstance;

    static IObjectPoolBase()
    {
        Engine.OnReset(static () => g_listNewObjectInstance.Clear());
    }

    protected virtual void OnPoolObjectActivate() { }
    protected virtual void OnPoolObjectDeActivate() { }

    public bool p_bActiveInstance => m_bActiveInstance;

    internal static int PooledCount => g_listNewObjectInstance.Count;

    /// <summary>The first free object if it is an <typeparamref name="INSTANCE"/>, else a new one added to the pool.</summary>
    public static INSTANCE GlobalInstanceActivate<INSTANCE>() where INSTANCE : IObjectPoolBase<TEMPLATE>, new()
    {
        IObjectPoolBase<TEMPLATE>? pFree = null;
        foreach (var pObject in g_listNewObjectInstance)
        {
            if (pObject.m_bActiveInstance) continue;
            pFree = pObject;
            break;
        }
        if (pFree is INSTANCE pFound)
        {
            pFound.m_bActiveInstance = true;
            return pFound;
        }
        var pNew = new INSTANCE();
        g_listNewObjectInstance.Add(pNew);
        pNew.m_bActiveInstance = true;
        return pNew;
    }

    /// <summary>Frees every object, then forgets them all: later activations make new ones.</summary>
    public static void GlobalInstanceDeActivateAll()
    {
        foreach (var pObject in g_listNewObjectInstance.ToArray())
        {
            pObject.m_bActiveInstance = false;
            pObject.OnPoolObjectDeActivate();
        }
        g_listNewObjectInstance.Clear();
    }

    public void DoInstanceDeActivate()
    {
        m_bActiveInstance = false;
        OnPoolObjectDeActivate();
    }
}
