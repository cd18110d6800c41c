using StickPlay.Platform;

namespace Qiro.Common;

/// <summary>
/// Find-or-create singleton of the shared Qiro services, under a lock. A created object is an ordinary
/// scene object and goes with its scene; once the application quits, nothing is handed out any more.
/// </summary>
public abstract class Singletone<T> : Component where T : Component
{
    private static T? g_instance;
    private static readonly object g_syncobj = new();
    private static bool g_bIsAppClosing;

    static Singletone()
    {
        Engine.OnReset(static () =>
        {
            g_instance = null;
            g_bIsAppClosing = false;
        });
    }

    public static T? Instance
    {
        get
        {
            if (g_bIsAppClosing) return null;
            lock (g_syncobj)
            {
                if (!g_instance.IsAlive())
                {
                    g_instance = null;
                    var found = Scenes.FindObjectsOfType<T>();
                    if (found.Length > 1)
                        Log.Error("There is more than one {0} in the scene.", typeof(T).Name);
                    if (found.Length > 0) g_instance = found[0];
                    if (g_instance == null)
                    {
                        var strName = typeof(T).FullName ?? typeof(T).Name;
                        var pObject = SceneObject.Find(strName) ?? new SceneObject(strName);
                        g_instance = PrivAddComponent(pObject);
                    }
                }
                return g_instance;
            }
        }
    }

    protected override void OnApplicationQuit() => g_bIsAppClosing = true;

    private static T? PrivAddComponent(SceneObject pObject)
    {
        // An abstract base (a content's main controller) cannot be made: none, as the engine answers.
        if (typeof(T).IsAbstract || typeof(T).GetConstructor(Type.EmptyTypes) == null)
        {
            Log.Error($"Can't add a {typeof(T).Name} to '{pObject.Name}': the class is abstract or has no parameterless constructor.");
            return null;
        }
        return (T)pObject.AddComponent((T)Activator.CreateInstance(typeof(T))!);
    }
}
