using StickPlay.Platform;

namespace StickPlay.Game.Framework;

/// <summary>
/// Base of the framework's scene components. The engine's callbacks are turned into six hooks; a
/// derived class overrides the hooks. A class that overrides an engine callback itself (say Start)
/// takes that callback over, and the matching hook no longer runs unless it calls the base.
/// </summary>
public abstract class IObjectMonoBase : Component
{
    protected bool m_bFirstUpdate = true;
    protected List<IObjectClassBase> m_listObjectClassInstance = new();

    protected virtual void OnAwake() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnUpdateFirst() { }
    protected virtual void OnComponentEnable() { }
    protected virtual void OnComponentDisable() { }

    protected override void Awake() => OnAwake();

    protected override void Start() => OnStart();

    protected override void Update()
    {
        // The first update only runs OnUpdateFirst; the flag is never raised again, so a component
        // that is disabled and enabled later does not get a second first update.
        if (m_bFirstUpdate)
        {
            m_bFirstUpdate = false;
            OnUpdateFirst();
        }
        else
        {
            OnUpdate();
        }
    }

    protected override void OnEnable() => OnComponentEnable();

    protected override void OnDisable() => OnComponentDisable();

    public void SetObjectActive(bool bActive) => SceneObject.SetActive(bActive);

    /// <summary>Parses an enumeration value by its exact name (or its number); 0 of the enumeration when it fails.</summary>
    public static ENUM ConvertEnum<ENUM>(string strText) where ENUM : struct, Enum
    {
        if (Enum.TryParse<ENUM>(strText, false, out var value)) return value;
        Log.Error("[Error]==================ENUM Convert Fail : " + strText);
        return default;
    }
}
