using StickPlay.Platform;

namespace StickPlay.Game.Framework;

/// <summary>
/// Find-or-create singleton: the first active <typeparamref name="T"/> of the loaded scenes, or a new
/// one on its own object that lives across scene changes. A found one stays part of its scene.
/// </summary>
public abstract class SingletonDontDestroyOnLoad<T> : Component where T : Component, new()
{
    private static T? _instance;

    static SingletonDontDestroyOnLoad()
    {
        Engine.OnReset(static () => _instance = null);
    }

    public static T Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            _instance = Scenes.FindObjectOfType<T>();
            if (_instance == null)
            {
                var pObject = new SceneObject(typeof(T).FullName ?? typeof(T).Name);
                _instance = pObject.AddComponent<T>();
                Scenes.KeepAcrossLoads(pObject);
            }
            return _instance;
        }
    }

    public static void LogInstanceType() => Log.Info(typeof(T).FullName ?? typeof(T).Name);

    // Any T going clears the cache, not only the cached one: the next lookup starts afresh.
    protected override void OnDestroy() => _instance = null;
}

/// <summary>The same lookup as <see cref="SingletonDontDestroyOnLoad{T}"/>, but a created one stays in its scene.</summary>
public abstract class SingletonNotCreate<T> : Component where T : Component, new()
{
    private static T? _instance;

    static SingletonNotCreate()
    {
        Engine.OnReset(static () => _instance = null);
    }

    public static T Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            _instance = Scenes.FindObjectOfType<T>();
            if (_instance == null)
            {
                var pObject = new SceneObject(typeof(T).FullName ?? typeof(T).Name);
                _instance = pObject.AddComponent<T>();
            }
            return _instance;
        }
    }
}

/// <summary>Keeps its scene object (and the tree it belongs to) across scene loads.</summary>
public sealed class CDontDestroyOnLoad : Component
{
    protected override void Awake() => Scenes.KeepAcrossLoads(SceneObject);
}

/// <summary>Display and power settings for a scene that carries it.</summary>
public class CApplication : IObjectMonoBase
{
    protected override void OnAwake() => PrivApplicationSetting();

    private static void PrivApplicationSetting()
    {
        DisplaySettings.VSyncCount = 1;
        DisplaySettings.TargetFrameRate = 10;
        DisplaySettings.SleepTimeout = DisplaySettings.NeverSleep;
    }
}
