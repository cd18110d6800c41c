using System.Numerics;
using System.Reflection;

namespace StickPlay.Platform;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform and components.
/// New objects go to the scene being built, or else to the active scene.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> Components = new();

    /// <summary>
    /// Counts changes of the scene's shape: a parent changed, a component came or went. What is found by
    /// walking up the parents (a widget's root, panel and groups) stays true while it is unchanged.
    /// </summary>
    internal static int StructureVersion;
    internal bool Alive = true;
    internal bool DestroyQueued;
    private bool _activeSelf = true;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            Scene = parent.SceneObject.Scene;
            Transform.SetParent(parent, false);
        }
        else
        {
            Scene = Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
        ActiveInHierarchy = _activeSelf && (parent == null || parent.SceneObject.ActiveInHierarchy);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || !Alive) return;
        _activeSelf = active;
        var parentActive = Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy;
        Lifecycle.RefreshActive(this, parentActive);
    }

    internal void SetActiveInHierarchyFlag(bool value) => ActiveInHierarchy = value;

    internal void OnParentChanged()
    {
        var parentActive = Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy;
        Lifecycle.RefreshActive(this, parentActive);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        foreach (var c in Transform.Children) c.SceneObject.MoveToScene(scene);
    }

    internal void SetRootScene(Scene scene)
    {
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    // Components.

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made by the caller (for components that need constructor arguments).</summary>
    public Component AddComponent(Component component)
    {
        if (component.SceneObject != null) throw new InvalidOperationException("The component is already attached.");
        component.SceneObject = this;
        Components.Add(component);
        StructureVersion++;
        if (ActiveInHierarchy && !Scenes.ActivationDeferred) Lifecycle.Wake(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c.Alive && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
            if (c.Alive && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Components)
            if (c.Alive && c is T t) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!Alive || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in Components)
            if (c.Alive && c is T t) into.Add(t);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // Creation and destruction.

    /// <summary>Destroys the object (with its children) at the end of the frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || !obj.Alive) return;
        if (delay > 0f) Tweens.DelayedCall(delay, () => Destroy(obj));
        else Lifecycle.QueueDestroy(obj);
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || !component.Alive) return;
        if (delay > 0f) Tweens.DelayedCall(delay, () => Destroy(component));
        else Lifecycle.QueueDestroy(component);
    }

    /// <summary>Destroys at once, inside the current call.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj != null && obj.Alive) Lifecycle.DestroyNow(obj);
    }

    public static SceneObject? Find(string name) => Scenes.FindObject(name);

    public static SceneObject? FindWithTag(string tag) => Scenes.FindObjectWithTag(tag);

    /// <summary>The active objects whose names contain <paramref name="part"/> (case-sensitive), in scene order.</summary>
    public static List<SceneObject> FindAllNameContaining(string part, bool includeInactive = false) =>
        Scenes.FindObjectsNameContaining(part, includeInactive);

    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(original, parent);
        return copy;
    }

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(original, parent, position, rotation);
        return copy;
    }

    public override string ToString() => $"SceneObject({Name}{(Alive ? "" : ", destroyed")})";
}

/// <summary>
/// Copies an object tree. Each component is copied field by field; fields that point at objects,
/// transforms or components inside the copied tree are pointed at their copies, as a prefab copy does.
/// </summary>
internal static class ObjectCloner
{
    // A copy's map from originals to copies and its list of copied components, kept for the next copy (a
    // game copies a splash or a foam at every stroke). A stack, as a copy may be asked for while one is made.
    private sealed class CopyWork
    {
        public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component Source, Component Copy)> Pending = new();
    }

    [ThreadStatic] private static Stack<CopyWork>? t_spareWork;

    public static SceneObject Clone(SceneObject original, Transform? parent, Vector3? position = null, Quaternion? rotation = null)
    {
        var spare = t_spareWork ??= new Stack<CopyWork>();
        var work = spare.Count > 0 ? spare.Pop() : new CopyWork();
        var map = work.Map;
        var pending = work.Pending;
        SceneObject copy;
        try
        {
            using (Scenes.DeferActivation())
            {
                copy = CopyTree(original, parent, map, pending);
                if (position.HasValue) copy.Transform.Position = position.Value;
                if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
                foreach (var (_, c) in pending) Remap(c, map);
                // After the remap, so a list a copy clears is its own.
                foreach (var (_, c) in pending) c.ForgetOriginal();
            }
        }
        finally
        {
            // Nothing of this copy is held past it: the map would otherwise keep both trees alive.
            map.Clear();
            pending.Clear();
            spare.Push(work);
        }
        // Made into a scene that is being built, the copy wakes with the rest of that scene, in its order.
        bool wakesWithScene = Scenes.ActivationDeferred && copy.Scene == Scenes.SceneForNewObjects;
        if (copy.ActiveInHierarchy && !wakesWithScene) Lifecycle.WakeTree(copy);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pending)
    {
        var dst = new SceneObject(src.Name, parent) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Transform.PlaceLike(src.Transform, parent);
        foreach (var c in src.Components)
        {
            if (!c.Alive) continue;
            var cc = CloneComponent(c);
            dst.AddComponent(cc);
            map[c] = cc;
            pending.Add((c, cc));
        }
        // By index over the children there are as the walk starts, as a snapshot of them would be.
        for (int i = 0, n = src.Transform.ChildCount; i < n; i++)
            CopyTree(src.Transform.GetChild(i).SceneObject, dst.Transform, map, pending);
        return dst;
    }

    private static readonly Func<object, object> ShallowCopy = (Func<object, object>)Delegate.CreateDelegate(
        typeof(Func<object, object>), typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    private static Component CloneComponent(Component c)
    {
        var copy = (Component)ShallowCopy(c);
        copy.SceneObject = null!;
        copy.Alive = true;
        copy.Awoken = false;
        copy.Started = false;
        copy.StartQueued = false;
        copy.EnabledCalled = false;
        copy.RoutinesOwned = null;
        return copy;
    }

    // Lists and arrays are copied so that two copies never share one; their items are remapped too.
    private static Array CopyArray(Array src, Dictionary<object, object> map)
    {
        var dst = (Array)src.Clone();
        if (!src.GetType().GetElementType()!.IsValueType)
            for (int i = 0; i < dst.Length; i++)
                if (dst.GetValue(i) is { } item && map.TryGetValue(item, out var m)) dst.SetValue(m, i);
        return dst;
    }

    private static System.Collections.IList CopyList(System.Collections.IList src, Dictionary<object, object> map)
    {
        var dst = (System.Collections.IList)Activator.CreateInstance(src.GetType())!;
        foreach (var item in src) dst.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
        return dst;
    }

    // Per component type, its fields that can hold an object of the tree, a list or an array: those of
    // reference type, below Component. A field of value type is copied whole by the clone and never points
    // at an object of the tree itself, so it is not read (reading it would box it).
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> RemappedFields = new();

    private static FieldInfo[] FieldsToRemap(Type type) => RemappedFields.GetOrAdd(type, static type =>
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType) fields.Add(f);
        return fields.ToArray();
    });

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsToRemap(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            // Read-only fields are set too: a read-only list would otherwise be shared by both copies.
            if (map.TryGetValue(v, out var mapped)) f.SetValue(c, mapped);
            else if (v is Array array) f.SetValue(c, CopyArray(array, map));
            else if (v is System.Collections.IList list && v.GetType().IsGenericType
                     && v.GetType().GetGenericTypeDefinition() == typeof(List<>))
                f.SetValue(c, CopyList(list, map));
        }
    }
}
