using StickPlay.Platform;

namespace StickPlay.Game.Framework;

/// <summary>A scene manager: a component with the framework's hooks plus quit and script-loaded hooks.</summary>
public abstract class CManagerBase : IObjectMonoBase
{
    protected virtual void OnMgrApplicationClose() { }

    protected virtual void OnMgrScriptLoaded() { }

    protected override void OnApplicationQuit() => OnMgrApplicationClose();

    /// <summary>Tells every manager on an active object of the loaded scenes that the scripts are loaded.</summary>
    public static void GlobalManagerScriptLoaded()
    {
        foreach (var pManager in Scenes.FindObjectsOfType<CManagerBase>())
            if (pManager.IsAlive()) pManager.OnMgrScriptLoaded();
    }
}

/// <summary>
/// A manager reachable from anywhere through <see cref="Instance"/>: the last one of its kind to wake
/// is registered. One slot per <typeparamref name="TEMPLATE"/>.
/// </summary>
public abstract class CManagerTemplateBase<TEMPLATE> : CManagerBase where TEMPLATE : class
{
    private static CManagerTemplateBase<TEMPLATE>? g_Instance;

    static CManagerTemplateBase()
    {
        // Engine.Reset forgets scenes without destroying their objects, so the slot must go too.
        Engine.OnReset(static () => g_Instance = null);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        g_Instance = this;
    }

    /// <summary>The registered manager, or null (with a log line) when there is none or it was destroyed.</summary>
    public static TEMPLATE? Instance
    {
        get
        {
            if (!g_Instance.IsAlive())
            {
                Log.Info("[Manager] ManagerInstance is not static allocated : " + typeof(TEMPLATE).FullName);
                return null;
            }
            return g_Instance as TEMPLATE;
        }
    }

    /// <summary>Whether a living manager is registered; never logs.</summary>
    public static bool IsInstance() => g_Instance.IsAlive();
}
