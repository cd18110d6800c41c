/*
 * Keeps the set of loaded scenes, builds them from registered code and searches their objects. A
 * definition must be registered before a load can find it. Plain loads go through `QueueSync`,
 * which runs them at once or leaves them for `EndOfFrame`; asynchronous loads and unloads become
 * operations that `EndOfFrame` advances in request order. Both kinds of load end in `Activate`,
 * which runs the builder with waking deferred, wakes the finished trees and then raises
 * `SceneLoaded`. The state is static and shared by all of these steps, down to the scene that new
 * root objects join.
 */
namespace StickPlay.Platform;

public enum LoadSceneMode { Single = 0, Additive = 1 }

/// <summary>A loaded (or unloaded) scene: its registered definition and its root objects.</summary>
public sealed class Scene
{
    /// <summary>
    /// Holds parentless objects only, in the order that searches visit them, so a change of order
    /// here changes which of two matching objects is found first.
    /// </summary>
    internal readonly List<SceneObject> Roots = new();

    internal Scene(string name, string path, int buildIndex)
    {
        Name = name;
        Path = path;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public string Path { get; }

    /// <summary>Index of the scene's registration, or -1 for scenes that were not registered.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => Roots.Count;

    /// <summary>
    /// Returns a copy without destroyed objects, while `RootCount` counts the entries as they
    /// stand, so the two can disagree.
    /// </summary>
    public SceneObject[] GetRootObjects() => Roots.Where(r => r.Alive).ToArray();

    internal void AddRoot(SceneObject obj)
    {
        if (!Roots.Contains(obj)) Roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => Roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => Roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        // Does nothing for an object that isn't a root here. The index counts places after the
        // removal: with roots A, B, C, moving A to 2 leaves B, C and inserts at 2, giving B, C, A.
        // An index of 9 is clamped to 2 and gives the same order.
        if (!Roots.Remove(obj)) return;
        Roots.Insert(Math.Clamp(index, 0, Roots.Count), obj);
    }

    public override string ToString() => $"Scene({Name})";
}

/// <summary>A scene that the program has built in: a name, a path and the code that makes its objects.</summary>
public sealed record SceneDefinition(string Name, string Path, int BuildIndex, Action Build);

/// <summary>Handle of an asynchronous load or unload.</summary>
public sealed class SceneLoadOperation
{
    internal SceneDefinition? Definition;
    /// <summary>
    /// Set for an unload and null for a load; `EndOfFrame` tells the two apart by this field alone,
    /// and reads `Definition` and `Mode` only for a load.
    /// </summary>
    internal Scene? UnloadTarget;
    internal LoadSceneMode Mode;

    /// <summary>0 to 1; a load waits at 0.9 while activation is not allowed.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>
    /// Read anew at each end of frame. While false on a load, it also holds back the operations
    /// requested after it; an unload doesn't read it.
    /// </summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        // The state is final before the handlers run, so a handler sees a finished operation.
        Progress = 1f;
        IsDone = true;
        Scenes.Notify(Completed, this, "A scene load's completion handler");
    }
}

/// <summary>
/// The scene manager: registered scenes, loading single or additive, synchronously (at the end of the
/// frame) or asynchronously with progress and deferred activation, and objects kept across loads.
/// </summary>
public static class Scenes
{
    private static readonly List<SceneDefinition> Definitions = new();
    /// <summary>
    /// Must stay above `_active`: static initializers run in textual order, and the one for
    /// `_active` adds its scene to this list.
    /// </summary>
    private static readonly List<Scene> Loaded = new();
    private static readonly List<SceneLoadOperation> Operations = new();
    private static readonly List<(SceneDefinition Def, LoadSceneMode Mode)> SyncLoads = new();
    /// <summary>
    /// Isn't in `Loaded`, which is why a single load, which unloads what is in that list, leaves
    /// its objects alone.
    /// </summary>
    private static Scene _kept = NewKeptScene();
    private static Scene _active = NewUntitled();
    /// <summary>
    /// Non-null only while a builder runs; objects made without a parent then join this scene
    /// instead of the active one.
    /// </summary>
    private static Scene? _building;
    private static readonly List<SceneObject> _keptWhileBuilding = new();
    /// <summary>
    /// A depth and not a flag, because scopes nest: cloning an object inside a builder opens a
    /// second one, and waking must stay deferred when only the inner one closes.
    /// </summary>
    private static int _deferDepth;

    /// <summary>Progress a pending asynchronous load gains per frame (a stand-in for reading files).</summary>
    public static float AsyncProgressPerFrame { get; set; } = 0.3f;

    /// <summary>Progress of a load on the frame it was requested.</summary>
    public static float AsyncInitialProgress { get; set; }

    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    public static Scene ActiveScene => _active;

    public static int LoadedSceneCount => Loaded.Count;

    public static Scene GetSceneAt(int index) => Loaded[index];

    public static IReadOnlyList<SceneDefinition> Registered => Definitions;

    public static int SceneCountInBuild => Definitions.Count;

    internal static Scene SceneForNewObjects => _building ?? _active;

    internal static bool ActivationDeferred => _deferDepth > 0;

    internal static void Reset()
    {
        // Cleared before `NewUntitled` below, which adds the fresh scene to this list. Registered
        // definitions survive a reset.
        Loaded.Clear();
        Operations.Clear();
        SyncLoads.Clear();
        _kept = NewKeptScene();
        _active = NewUntitled();
        _building = null;
        _keptWhileBuilding.Clear();
        _deferDepth = 0;
        AsyncProgressPerFrame = 0.3f;
        AsyncInitialProgress = 0f;
        SceneLoaded = null;
        SceneUnloaded = null;
    }

    /// <summary>Forgets the registered scenes too; for tests that register their own.</summary>
    internal static void ClearRegistrations() => Definitions.Clear();

    private static Scene NewUntitled()
    {
        var s = new Scene("Untitled", "", -1) { IsLoaded = true };
        Loaded.Add(s);
        return s;
    }

    private static Scene NewKeptScene() => new("DontDestroyOnLoad", "", -1) { IsLoaded = true };

    /// <summary>Registers a built-in scene; its build index is its place in the registration order.</summary>
    public static SceneDefinition Register(string name, Action build, string? path = null)
    {
        // A name that is already registered keeps its place, so build indices stay stable. With A
        // at 0 and B at 1, registering A again replaces entry 0, and a new C gets 2. Without a
        // path, "Menu" gets "Scenes/Menu.scene".
        var existing = Definitions.FindIndex(d => d.Name == name);
        var def = new SceneDefinition(name, path ?? $"Scenes/{name}.scene", existing >= 0 ? existing : Definitions.Count, build);
        if (existing >= 0) Definitions[existing] = def;
        else Definitions.Add(def);
        return def;
    }

    public static SceneDefinition? FindDefinition(string name) => Definitions.Find(d => d.Name == name || d.Path == name);

    public static string? GetScenePathByBuildIndex(int index) =>
        index >= 0 && index < Definitions.Count ? Definitions[index].Path : null;

    /// <summary>
    /// Looks at loaded scenes by name only, not by path, and leaves out the kept scene. If a scene
    /// was loaded additively twice, the earlier copy is returned.
    /// </summary>
    public static Scene? GetSceneByName(string name) => Loaded.Find(s => s.Name == name);

    /// <summary>Loads a scene at the end of the current frame (at once when no frame is running).</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var def = FindDefinition(name);
        if (def == null) { Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered."); return; }
        QueueSync(def, mode);
    }

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= Definitions.Count) { Log.Error($"Scene with build index {buildIndex} couldn't be loaded: no such scene."); return; }
        QueueSync(Definitions[buildIndex], mode);
    }

    private static void QueueSync(SceneDefinition def, LoadSceneMode mode)
    {
        // Inside a frame the load waits, since a single load destroys the objects whose code may
        // be running right now.
        if (Engine.InFrame) SyncLoads.Add((def, mode));
        else Activate(def, mode);
    }

    public static SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var def = FindDefinition(name);
        if (def == null) { Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered."); return null; }
        return StartAsync(def, mode);
    }

    public static SceneLoadOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= Definitions.Count) { Log.Error($"Scene with build index {buildIndex} couldn't be loaded: no such scene."); return null; }
        return StartAsync(Definitions[buildIndex], mode);
    }

    private static SceneLoadOperation StartAsync(SceneDefinition def, LoadSceneMode mode)
    {
        // The start value is capped at 0.9 because 1 is reserved for `Complete`. A load that
        // starts at 0.9 can activate at the very next end of frame.
        var op = new SceneLoadOperation { Definition = def, Mode = mode, Progress = Math.Min(0.9f, AsyncInitialProgress) };
        Operations.Add(op);
        return op;
    }

    public static SceneLoadOperation? UnloadSceneAsync(string name)
    {
        var scene = Loaded.Find(s => s.Name == name || s.Path == name);
        return StartUnload(scene, name);
    }

    public static SceneLoadOperation? UnloadSceneAsync(int buildIndex)
    {
        // The check for a non-negative index keeps -1 from matching the untitled scene, whose
        // build index is -1.
        var scene = Loaded.Find(s => s.BuildIndex == buildIndex && buildIndex >= 0);
        return StartUnload(scene, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static SceneLoadOperation? StartUnload(Scene? scene, string what)
    {
        // Only queues the work: the scene stays loaded, and its objects alive, until `EndOfFrame`
        // reaches the operation.
        if (scene == null || !scene.IsLoaded) { Log.Error($"Scene '{what}' couldn't be unloaded: it is not loaded."); return null; }
        var op = new SceneLoadOperation { UnloadTarget = scene };
        Operations.Add(op);
        return op;
    }

    /// <summary>Runs at the end of each frame: pending loads advance, allowed ones activate.</summary>
    internal static void EndOfFrame()
    {
        if (SyncLoads.Count > 0)
        {
            // Copied and cleared first, so a load queued while these activate goes into the
            // emptied list and waits for the next end of frame instead of changing the list being
            // walked.
            var loads = SyncLoads.ToArray();
            SyncLoads.Clear();
            foreach (var (def, mode) in loads) Activate(def, mode);
        }
        if (Operations.Count == 0) return;
        // Operations complete in the order they were requested; a later one waits for the earlier.
        bool blocked = false;
        // Walks by index and reads the count each time, since builders and handlers may request
        // further operations during the walk. Those are reached in this same pass; finished ones
        // are removed only after it.
        for (int i = 0; i < Operations.Count; i++)
        {
            var op = Operations[i];
            if (op.UnloadTarget != null)
            {
                // A waiting unload holds nothing back itself, but it doesn't overtake a load that
                // is still pending.
                if (blocked) continue;
                Unload(op.UnloadTarget);
                op.Complete();
                continue;
            }
            // Progress grows even behind a blocked load. From 0 at 0.3 per frame it reads 0.3,
            // 0.6, then 0.9 on the third pass, where the load also activates if it is allowed and
            // nothing earlier blocks it.
            if (op.Progress < 0.9f) op.Progress = Math.Min(0.9f, op.Progress + AsyncProgressPerFrame);
            if (blocked || op.Progress < 0.9f || !op.AllowSceneActivation) { blocked = true; continue; }
            Activate(op.Definition!, op.Mode);
            op.Complete();
        }
        Operations.RemoveAll(o => o.IsDone);
    }

    /// <summary>
    /// Order matters here: the old scenes go, the builder makes the objects, the trees wake, and
    /// handlers hear of it last. A builder that throws is logged, and what it had made so far still
    /// wakes, unless exceptions are rethrown.
    /// </summary>
    internal static Scene Activate(SceneDefinition def, LoadSceneMode mode)
    {
        var scene = new Scene(def.Name, def.Path, def.BuildIndex) { IsLoaded = true };
        if (mode == LoadSceneMode.Single)
        {
            // The new scene is active before the old ones go, so unloading the last of them
            // doesn't put a placeholder scene in the loaded list.
            _active = scene;
            foreach (var s in Loaded.ToArray()) Unload(s);
        }
        // Added only after the unloading above, so a single load never finds its own scene among
        // those to remove.
        Loaded.Add(scene);
        // An additive load leaves a registered active scene in place, but takes over from one with
        // index -1, such as the untitled scene at startup.
        if (mode == LoadSceneMode.Single || _active.BuildIndex < 0) _active = scene;
        // Saved because builds can nest: outside a frame, a builder that calls `LoadScene` runs
        // another `Activate` inside this one.
        var previousBuilding = _building;
        _building = scene;
        try
        {
            using (DeferActivation())
            {
                try { def.Build(); }
                catch (Exception e)
                {
                    Log.Error($"Building scene '{def.Name}' failed: {e}");
                    if (Engine.RethrowExceptions) throw;
                }
            }
        }
        finally { _building = previousBuilding; }
        // `_building` is already restored, so parentless objects made while waking join the active
        // scene, which after an additive load may not be this one. The copy lets the roots change
        // meanwhile.
        foreach (var root in scene.Roots.ToArray()) Lifecycle.WakeTree(root);
        // Objects the builder kept across loads left the scene's roots before it woke; they wake with it.
        if (_keptWhileBuilding.Count > 0)
        {
            // Emptied before waking, so that a load started by a waking object doesn't wake these
            // roots a second time.
            var kept = _keptWhileBuilding.ToArray();
            _keptWhileBuilding.Clear();
            foreach (var root in kept) Lifecycle.WakeTree(root);
        }
        if (SceneLoaded != null)
        {
            try { SceneLoaded(scene, mode); }
            catch (Exception e) { ReportHandler("A scene-loaded handler", e); }
        }
        return scene;
    }

    private static void Unload(Scene scene)
    {
        // Two unloads of one scene can both be queued; the second ends here, and its operation
        // still completes.
        if (!scene.IsLoaded) return;
        // The roots are copied because destroying objects can alter the list. The scene still
        // counts as loaded until they are gone.
        foreach (var root in scene.Roots.ToArray()) Lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        // Keeps an active scene available at all times: the earliest one still loaded, or a new
        // untitled scene when none is left.
        if (_active == scene)
            _active = Loaded.Count > 0 ? Loaded[0] : NewUntitled();
        Notify(SceneUnloaded, scene, "A scene-unloaded handler");
    }

    // Handlers are game code: one that throws is logged, and the load and the loads after it go on.
    internal static void Notify<T>(Action<T>? handler, T arg, string what)
    {
        if (handler == null) return;
        try { handler(arg); }
        catch (Exception e) { ReportHandler(what, e); }
    }

    private static void ReportHandler(string what, Exception e)
    {
        // Logged before the optional rethrow, which wraps the exception so that the message names
        // the kind of handler and the cause stays attached.
        Log.Error($"{what} failed: {e}");
        if (Engine.RethrowExceptions) throw new InvalidOperationException($"{what} failed", e);
    }

    public static void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded) _active = scene;
    }

    /// <summary>Moves a root object (and its tree) to the scene that lives for the whole run.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        // Only roots belong to a scene's list, so a child can't be kept alone; its whole tree
        // moves, with a warning.
        var root = obj.Transform.Root.SceneObject;
        if (root != obj) Log.Warning($"Keeping '{obj.Name}' across loads keeps its whole tree from '{root.Name}'.");
        if (root.Scene == _kept) return;
        // Must come before the move, which changes `root.Scene`. Without this entry `Activate`
        // would miss the object, as it wakes only the roots still in the built scene.
        if (_building != null && root.Scene == _building) _keptWhileBuilding.Add(root);
        root.SetRootScene(_kept);
    }

    public static Scene KeptScene => _kept;

    internal static IEnumerable<Scene> AllScenesWithKept()
    {
        // Walks a copy, so scenes may load or unload between steps. The kept scene comes last, so
        // a match in a loaded scene wins over one that was kept.
        foreach (var s in Loaded.ToArray()) yield return s;
        yield return _kept;
    }

    internal static DeferScope DeferActivation()
    {
        // Each call must be paired with exactly one `Dispose`, best through `using`, which also
        // restores the depth when a builder throws.
        _deferDepth++;
        return new DeferScope();
    }

    internal readonly struct DeferScope : IDisposable
    {
        /// <summary>
        /// The struct carries no state, so disposing it twice, or disposing a copy, would lower the
        /// depth twice.
        /// </summary>
        public void Dispose() => _deferDepth--;
    }

    // Finding objects, in scene order and depth first.

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var s in AllScenesWithKept())
            foreach (var root in s.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var s in AllScenesWithKept())
            foreach (var root in s.Roots.ToArray())
                root.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>An active object by name, or by a path of names from a root ("Canvas/Panel/Button").</summary>
    public static SceneObject? FindObject(string name)
    {
        // "Canvas/Panel/Button" splits into three names: the root must be called "Canvas", and its
        // transform looks up "Panel/Button". If that fails, the search goes on to the next root,
        // so several roots may share a name.
        var path = name.TrimStart('/').Split('/');
        foreach (var s in AllScenesWithKept())
            foreach (var root in s.Roots)
            {
                if (!root.Alive) continue;
                if (path.Length > 1)
                {
                    if (root.Name != path[0] || !root.ActiveInHierarchy) continue;
                    var t = root.Transform.Find(string.Join('/', path.Skip(1)));
                    if (t != null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
                }
                else
                {
                    var found = FindByName(root, name);
                    if (found != null) return found;
                }
            }
        return null;
    }

    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        // Stopping here skips the whole subtree, which loses nothing, as objects below an inactive
        // parent are inactive in the hierarchy too.
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var c in obj.Transform.Children)
        {
            var f = FindByName(c.SceneObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Every object whose name contains <paramref name="part"/> (case-sensitive), in scene order, depth first.</summary>
    public static List<SceneObject> FindObjectsNameContaining(string part, bool includeInactive = false)
    {
        var found = new List<SceneObject>();
        // Every name contains the empty string, so without this check an empty part would return
        // all the objects walked.
        if (string.IsNullOrEmpty(part)) return found;
        foreach (var s in AllScenesWithKept())
            foreach (var root in s.Roots.ToArray()) CollectNameContaining(root, part, includeInactive, found);
        return found;
    }

    private static void CollectNameContaining(SceneObject obj, string part, bool includeInactive, List<SceneObject> into)
    {
        // A destroyed object cuts off its subtree even when inactive ones are included.
        if (!obj.Alive || (!includeInactive && !obj.ActiveInHierarchy)) return;
        if (obj.Name.Contains(part, StringComparison.Ordinal)) into.Add(obj);
        foreach (var c in obj.Transform.Children) CollectNameContaining(c.SceneObject, part, includeInactive, into);
    }

    public static SceneObject? FindObjectWithTag(string tag)
    {
        foreach (var s in AllScenesWithKept())
            foreach (var root in s.Roots)
            {
                var f = FindByTag(root, tag);
                if (f != null) return f;
            }
        return null;
    }

    private static SceneObject? FindByTag(SceneObject obj, string tag)
    {
        if (!obj.Alive || !obj.ActiveInHierarchy) return null;
        // An exact, case-sensitive match, tested on the parent before its children. Objects start
        // with the tag "Untagged", so searching for that finds the first active object whose tag
        // was left alone.
        if (obj.Tag == tag) return obj;
        foreach (var c in obj.Transform.Children)
        {
            var f = FindByTag(c.SceneObject, tag);
            if (f != null) return f;
        }
        return null;
    }
}
