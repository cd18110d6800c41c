namespace StickPlay.Platform;

/// <summary>
/// The engine's side of the component lifecycle: waking, enabling, starting, the per-frame lists and
/// destruction. Exceptions thrown by a component are logged and do not stop the frame.
/// </summary>
internal static class Lifecycle
{
    private static readonly List<Component> PendingStarts = new();
    private static readonly List<Component?> Updaters = new();
    private static readonly List<Component?> LateUpdaters = new();
    private static readonly List<SceneObject> DestroyObjects = new();
    private static readonly List<Component> DestroyComponents = new();
    private static int _deadUpdaters;

    internal static void Reset()
    {
        PendingStarts.Clear();
        Updaters.Clear();
        LateUpdaters.Clear();
        DestroyObjects.Clear();
        DestroyComponents.Clear();
        _deadUpdaters = 0;
    }

    internal static void Report(Component c, string hook, Exception e)
    {
        Log.Error($"{e.GetType().Name} in {c.GetType().Name}.{hook} on '{c.SceneObject?.Name}': {e.Message}\n{e.StackTrace}");
        if (Engine.RethrowExceptions) throw new ComponentException(c, hook, e);
    }

    public static void Wake(Component c)
    {
        if (c.Awoken || !c.Alive) return;
        c.Awoken = true;
        try { c.Awake(); } catch (Exception e) { Report(c, "Awake", e); }
        if (c.Alive && c.Enabled && c.SceneObject.ActiveInHierarchy && !c.EnabledCalled) Enable(c);
    }

    public static void WakeTree(SceneObject obj)
    {
        if (!obj.Alive || !obj.ActiveInHierarchy) return;
        // Snapshot: Awake may add components or children.
        var comps = obj.Components.ToArray();
        foreach (var c in comps)
        {
            if (!c.Awoken) Wake(c);
            else if (c.Enabled && !c.EnabledCalled && c.SceneObject.ActiveInHierarchy) Enable(c);
        }
        var children = obj.Transform.Children.ToArray();
        foreach (var child in children) WakeTree(child.SceneObject);
    }

    public static void Enable(Component c)
    {
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        try { c.OnEnable(); } catch (Exception e) { Report(c, "OnEnable", e); }
        if (!c.Started) QueueStart(c);
    }

    public static void Disable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Routines.StopAll(c);
        try { c.OnDisable(); } catch (Exception e) { Report(c, "OnDisable", e); }
    }

    private static void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued) return;
        c.StartQueued = true;
        PendingStarts.Add(c);
    }

    /// <summary>Sets the active-in-hierarchy flags under <paramref name="obj"/> and runs the matching hooks.</summary>
    public static void RefreshActive(SceneObject obj, bool parentActive)
    {
        bool now = obj.ActiveSelf && parentActive && obj.Alive;
        if (now == obj.ActiveInHierarchy) return;
        // The whole tree takes its new state first, so a component woken or enabled here already sees
        // its children active (a manager gathering its children in Awake finds them).
        var changed = Rent(ChangedLists);
        var components = Rent(ComponentLists);
        try
        {
            SetActiveFlags(obj, parentActive, changed);
            // While a scene is built only the waking waits (for the whole scene to be there); components
            // already awake are enabled and disabled at once, so an inactive object never updates.
            bool deferWake = Scenes.ActivationDeferred;
            foreach (var o in changed)
            {
                if (o.ActiveInHierarchy != now) continue; // a hook run before it switched it back
                // A hook may add or remove components of its object: the pass goes over those it began with.
                components.Clear();
                components.AddRange(o.Components);
                foreach (var c in components)
                {
                    if (!c.Alive) continue;
                    if (now)
                    {
                        if (!c.Awoken) { if (!deferWake) Wake(c); }
                        else if (c.Enabled) Enable(c);
                    }
                    else if (c.Awoken && c.EnabledCalled) Disable(c);
                }
            }
        }
        finally
        {
            Return(ChangedLists, changed);
            Return(ComponentLists, components);
        }
    }

    // A hook run by a switch may switch other objects, which comes back in here: each pass takes lists of
    // its own from these, and gives them back, so switching allocates nothing once they have grown.
    private static readonly Stack<List<SceneObject>> ChangedLists = new();
    private static readonly Stack<List<Component>> ComponentLists = new();

    private static List<T> Rent<T>(Stack<List<T>> lists) => lists.Count > 0 ? lists.Pop() : new List<T>();

    private static void Return<T>(Stack<List<T>> lists, List<T> list)
    {
        list.Clear();
        lists.Push(list);
    }

    private static void SetActiveFlags(SceneObject obj, bool parentActive, List<SceneObject> changed)
    {
        bool now = obj.ActiveSelf && parentActive && obj.Alive;
        if (now == obj.ActiveInHierarchy) return;
        obj.SetActiveInHierarchyFlag(now);
        changed.Add(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetActiveFlags(children[i].SceneObject, now, changed);
    }

    public static void RunStarts()
    {
        // Components queued while this runs (made in a Start) are started in the same pass.
        for (int i = 0; i < PendingStarts.Count; i++)
        {
            var c = PendingStarts[i];
            c.StartQueued = false;
            if (!c.Alive || c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            if (c.TypeInfo.HasUpdate) Updaters.Add(c);
            if (c.TypeInfo.HasLateUpdate) LateUpdaters.Add(c);
            try { c.Start(); } catch (Exception e) { Report(c, "Start", e); }
        }
        PendingStarts.Clear();
    }

    public static void RunUpdates()
    {
        int n = Updaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = Updaters[i];
            if (c == null) continue;
            if (!c.Alive) { Updaters[i] = null; _deadUpdaters++; continue; }
            if (!c.EnabledCalled) continue;
            try { c.Update(); } catch (Exception e) { Report(c, "Update", e); }
        }
    }

    public static void RunLateUpdates()
    {
        int n = LateUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = LateUpdaters[i];
            if (c == null) continue;
            if (!c.Alive) { LateUpdaters[i] = null; _deadUpdaters++; continue; }
            if (!c.EnabledCalled) continue;
            try { c.LateUpdate(); } catch (Exception e) { Report(c, "LateUpdate", e); }
        }
        if (_deadUpdaters > 64 || (_deadUpdaters > 0 && _deadUpdaters * 4 > Updaters.Count))
        {
            Updaters.RemoveAll(static c => c == null || !c.Alive);
            LateUpdaters.RemoveAll(static c => c == null || !c.Alive);
            _deadUpdaters = 0;
        }
    }

    public static void QueueDestroy(SceneObject obj)
    {
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        DestroyObjects.Add(obj);
    }

    public static void QueueDestroy(Component c) => DestroyComponents.Add(c);

    public static void ProcessDestroys()
    {
        // An OnDestroy may destroy more: those go in this frame too, not after another update.
        while (DestroyComponents.Count > 0 || DestroyObjects.Count > 0)
        {
            for (int i = 0; i < DestroyComponents.Count; i++) DestroyComponentNow(DestroyComponents[i]);
            DestroyComponents.Clear();
            for (int i = 0; i < DestroyObjects.Count; i++) DestroyNow(DestroyObjects[i]);
            DestroyObjects.Clear();
        }
    }

    public static void DestroyComponentNow(Component c)
    {
        if (!c.Alive) return;
        if (c.EnabledCalled) Disable(c);
        Routines.StopAll(c);
        if (c.Awoken) { try { c.OnDestroy(); } catch (Exception e) { Report(c, "OnDestroy", e); } }
        c.Alive = false;
        c.SceneObject.Components.Remove(c);
        SceneObject.StructureVersion++;
    }

    public static void DestroyNow(SceneObject obj)
    {
        if (!obj.Alive) return;
        DisableTree(obj);
        DestroyTree(obj);
        var parent = obj.Transform.Parent;
        if (parent != null) obj.Transform.DetachForDestroy();
        else obj.Scene.RemoveRoot(obj);
    }

    private static void DisableTree(SceneObject obj)
    {
        foreach (var c in obj.Components.ToArray())
            if (c.Alive && c.EnabledCalled) Disable(c);
        foreach (var child in obj.Transform.Children.ToArray()) DisableTree(child.SceneObject);
    }

    private static void DestroyTree(SceneObject obj)
    {
        if (!obj.Alive) return;
        foreach (var c in obj.Components.ToArray())
        {
            if (!c.Alive) continue;
            Routines.StopAll(c);
            if (c.Awoken) { try { c.OnDestroy(); } catch (Exception e) { Report(c, "OnDestroy", e); } }
            c.Alive = false;
        }
        obj.Alive = false;
        SceneObject.StructureVersion++;
        obj.SetActiveInHierarchyFlag(false);
        foreach (var child in obj.Transform.Children.ToArray()) DestroyTree(child.SceneObject);
    }

    /// <summary>Sends a message to every living, enabled component of the loaded scenes.</summary>
    public static void Broadcast(Action<Component> send, string hook)
    {
        foreach (var scene in Scenes.AllScenesWithKept())
            foreach (var root in scene.Roots.ToArray())
                BroadcastTree(root, send, hook);
    }

    private static void BroadcastTree(SceneObject obj, Action<Component> send, string hook)
    {
        if (!obj.Alive || !obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components.ToArray())
        {
            if (!c.Alive || !c.EnabledCalled) continue;
            try { send(c); } catch (Exception e) { Report(c, hook, e); }
        }
        foreach (var child in obj.Transform.Children.ToArray()) BroadcastTree(child.SceneObject, send, hook);
    }
}

/// <summary>Thrown instead of logging when <see cref="Engine.RethrowExceptions"/> is set (tests).</summary>
public sealed class ComponentException(Component component, string hook, Exception inner)
    : Exception($"{component.GetType().Name}.{hook} threw: {inner.Message}", inner)
{
    public Component Component { get; } = component;
}
