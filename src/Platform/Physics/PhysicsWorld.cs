using System.Numerics;

namespace StickPlay.Platform;

/// <summary>
/// The physics step, run in the physics phase of every frame: the solid bodies move and collide
/// (<see cref="Solids2D"/>, <see cref="Solids3D"/>), then trigger contacts are found and reported as enter
/// (first frame of a contact), stay (each later frame) and exit (first frame without it), and so are the
/// solid contacts the solvers found, as collisions. A collider that is disabled or destroyed ends its
/// trigger contacts at once, with an exit for the other side. The step allocates nothing once its tables
/// have grown.
/// </summary>
internal sealed class PhysicsWorld : IFrameSystem
{
    private static readonly PhysicsWorld Instance = new();
    internal static readonly List<ColliderBase> All = new();
    private static ColliderBase[] _sorted = new ColliderBase[64];
    private static int _sortedCount;
    private static readonly List<Rigidbody> Bodies = new();
    private static readonly List<Rigidbody2D> Bodies2D = new();
    private static Dictionary<long, Pair> _current = new();
    private static Dictionary<long, Pair> _previous = new();
    private static readonly List<ColliderBase> PendingRemovals = new();
    // The query trees, one per kind, and the colliders whose bounds they must measure again.
    private static readonly ColliderTree Tree3D = new();
    private static readonly ColliderTree Tree2D = new();
    private static readonly List<ColliderBase> Moved = new();
    private static readonly List<MeshCollider> MeshColliders = new();
    private static int _meshEdits = -1, _structure = -1;
    private static bool _delivering;
    private static Dictionary<long, Pair> _solidCurrent = new();
    private static Dictionary<long, Pair> _solidPrevious = new();
    private static readonly Action<ColliderBase, ColliderBase> NoteSolid = static (a, b) =>
    {
        var (lo, hi) = a.Id < b.Id ? (a, b) : (b, a);
        _solidCurrent[Key(lo, hi)] = new Pair(lo, hi);
    };

    private readonly struct Pair(ColliderBase a, ColliderBase b)
    {
        public readonly ColliderBase A = a;
        public readonly ColliderBase B = b;
    }

    private enum Contact { Enter, Stay, Exit }

    // One side's view of a solid contact says only which two colliders met, so it is made once for the
    // contact and handed out every frame it stays (a new one per frame and receiver was most of what a
    // scene of resting bodies allocated); it goes when the contact ends.
    private static readonly Dictionary<long, object> Views = new();

    private static Collision2D View2D(Collider2D self, Collider2D other)
    {
        long key = Key(self, other);
        if (Views.TryGetValue(key, out var v) && v is Collision2D known) return known;
        var made = new Collision2D(other, self);
        Views[key] = made;
        return made;
    }

    private static Collision View3D(Collider self, Collider other)
    {
        long key = Key(self, other);
        if (Views.TryGetValue(key, out var v) && v is Collision known) return known;
        var made = new Collision(other, self);
        Views[key] = made;
        return made;
    }

    static PhysicsWorld() => Engine.OnReset(Reset);

    internal static int ContactCount => _current.Count;

    internal static IFrameSystem SystemForBench => Instance;

    private static void Install() => Engine.AddSystem(FramePhase.Physics, Instance);

    private static void Reset()
    {
        foreach (var c in All)
        {
            c.Slot = -1;
            c.Leaf = -1;
            c.BoundsDirty = false;
            c.Transform.ColliderCount = 0;
        }
        All.Clear();
        Tree3D.Clear();
        Tree2D.Clear();
        Moved.Clear();
        MeshColliders.Clear();
        Views.Clear();
        _meshEdits = _structure = -1;
        Array.Clear(_sorted);
        _sortedCount = 0;
        Bodies.Clear();
        Bodies2D.Clear();
        _current.Clear();
        _previous.Clear();
        PendingRemovals.Clear();
        _delivering = false;
        _solidCurrent.Clear();
        _solidPrevious.Clear();
    }

    internal static ColliderSet<Collider> Colliders3D() => default;

    internal static ColliderSet<Collider2D> Colliders2D() => default;

    internal static void Add(ColliderBase c)
    {
        if (c.Slot >= 0) return;
        Install();
        c.Slot = All.Count;
        All.Add(c);
        if (_sortedCount == _sorted.Length) Array.Resize(ref _sorted, _sorted.Length * 2);
        _sorted[_sortedCount++] = c;
        c.QueryBounds(out var min, out var max);
        c.Leaf = TreeOf(c).Insert(c, min, max);
        c.BoundsDirty = false;
        c.Transform.ColliderCount++;
        if (c is MeshCollider mesh) MeshColliders.Add(mesh);
    }

    internal static void Remove(ColliderBase c)
    {
        if (c.Slot < 0) return;
        int slot = c.Slot;
        int last = All.Count - 1;
        All[slot] = All[last];
        All[slot].Slot = slot;
        All.RemoveAt(last);
        c.Slot = -1;
        TreeOf(c).Remove(c, c.Leaf);
        c.Leaf = -1;
        // Only the colliders waiting to be measured are on the list, so a collider switched on and off
        // in every frame of a game that never casts does not pile up there.
        if (c.BoundsDirty) Moved.Remove(c);
        c.BoundsDirty = false;
        c.Transform.ColliderCount--;
        if (c is MeshCollider mesh) MeshColliders.Remove(mesh);
        int i = Array.IndexOf(_sorted, c, 0, _sortedCount);
        if (i >= 0)
        {
            Array.Copy(_sorted, i + 1, _sorted, i, _sortedCount - i - 1);
            _sorted[--_sortedCount] = null!;
        }
        PendingRemovals.Add(c);
        DrainRemovals();
    }

    internal static int WaitingToMeasure => Moved.Count;

    private static ColliderTree TreeOf(ColliderBase c) => c.Is2D ? Tree2D : Tree3D;

    /// <summary>The tree of 3D colliders, with every bounds brought up to date.</summary>
    internal static ColliderTree QueryTree3D() { RefreshMoved(); return Tree3D; }

    /// <summary>The tree of 2D colliders, with every bounds brought up to date.</summary>
    internal static ColliderTree QueryTree2D() { RefreshMoved(); return Tree2D; }

    internal static void TransformMoved(Transform t)
    {
        var comps = t.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ColliderBase c) BoundsChanged(c);
    }

    internal static void BoundsChanged(ColliderBase c)
    {
        if (c.Slot < 0 || c.BoundsDirty) return;
        c.BoundsDirty = true;
        Moved.Add(c);
    }

    // Measured when a query comes rather than when the object moves: an object moved many times between
    // two queries is measured once.
    private static void RefreshMoved()
    {
        // A mesh collider's bounds hang on its mesh, which changes without telling it; the meshes are
        // looked at only when some mesh, filter or component list changed since the last look.
        if (_meshEdits != Mesh.Edits || _structure != SceneObject.StructureVersion)
        {
            _meshEdits = Mesh.Edits;
            _structure = SceneObject.StructureVersion;
            foreach (var m in MeshColliders)
                if (m.MeshChangedSinceMeasured()) BoundsChanged(m);
        }
        if (Moved.Count == 0) return;
        foreach (var c in Moved)
        {
            c.BoundsDirty = false;
            c.QueryBounds(out var min, out var max);
            c.Leaf = TreeOf(c).Move(c, c.Leaf, min, max);
        }
        Moved.Clear();
    }

    internal static void AddBody(Rigidbody b) { Install(); if (!Bodies.Contains(b)) Bodies.Add(b); }
    internal static void RemoveBody(Rigidbody b) => Bodies.Remove(b);
    internal static void AddBody(Rigidbody2D b) { Install(); if (!Bodies2D.Contains(b)) Bodies2D.Add(b); }
    internal static void RemoveBody(Rigidbody2D b) => Bodies2D.Remove(b);

    public void Run(FramePhase phase)
    {
        float dt = Clock.DeltaTime;
        (_solidPrevious, _solidCurrent) = (_solidCurrent, _solidPrevious);
        _solidCurrent.Clear();
        Solids3D.Step(dt, Bodies, All, NoteSolid);
        Solids2D.Step(dt, Bodies2D, All, NoteSolid);
        FindContacts();
        Deliver();
        DeliverCollisions();
    }

    private static void DeliverCollisions()
    {
        if (_solidCurrent.Count == 0 && _solidPrevious.Count == 0) return;
        foreach (var kv in _solidCurrent)
        {
            var p = kv.Value;
            SendCollision(p.A, p.B, _solidPrevious.ContainsKey(kv.Key) ? Contact.Stay : Contact.Enter);
        }
        foreach (var kv in _solidPrevious)
            if (!_solidCurrent.ContainsKey(kv.Key)) SendCollision(kv.Value.A, kv.Value.B, Contact.Exit);
    }

    private static void SendCollision(ColliderBase a, ColliderBase b, Contact kind)
    {
        if (a.Alive && b.Alive || kind == Contact.Exit)
        {
            if (a.Alive) CollisionOneSide(a, b, kind);
            if (b.Alive) CollisionOneSide(b, a, kind);
        }
        if (kind == Contact.Exit)
        {
            Views.Remove(Key(a, b));
            Views.Remove(Key(b, a));
        }
    }

    private static void CollisionOneSide(ColliderBase self, ColliderBase other, Contact kind)
    {
        var obj = self.SceneObject;
        CollisionTo(obj, self, other, kind);
        Component? body = self.Is2D ? obj.GetComponentInParent<Rigidbody2D>() : obj.GetComponentInParent<Rigidbody>();
        if (body != null && body.SceneObject != obj) CollisionTo(body.SceneObject, self, other, kind);
    }

    // The contact record is made only for a component that listens, so quiet scenes allocate nothing.
    private static void CollisionTo(SceneObject obj, ColliderBase self, ColliderBase other, Contact kind)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            var h = CollisionHandlers.For(c.GetType());
            try
            {
                if (other is Collider2D o2 && self is Collider2D s2 && h.Any2D)
                {
                    var info = View2D(s2, o2);
                    if (c is ICollisionReceiver2D r2)
                    {
                        if (kind == Contact.Enter) r2.OnCollisionEnter2D(info);
                        else if (kind == Contact.Stay) r2.OnCollisionStay2D(info);
                        else r2.OnCollisionExit2D(info);
                    }
                    else (kind == Contact.Enter ? h.Enter2D : kind == Contact.Stay ? h.Stay2D : h.Exit2D)?.Invoke(c, info);
                }
                else if (other is Collider o3 && self is Collider s3 && h.Any3D)
                {
                    var info = View3D(s3, o3);
                    if (c is ICollisionReceiver r3)
                    {
                        if (kind == Contact.Enter) r3.OnCollisionEnter(info);
                        else if (kind == Contact.Stay) r3.OnCollisionStay(info);
                        else r3.OnCollisionExit(info);
                    }
                    else (kind == Contact.Enter ? h.Enter : kind == Contact.Stay ? h.Stay : h.Exit)?.Invoke(c, info);
                }
            }
            catch (Exception e) { Lifecycle.Report(c, "OnCollision" + kind, e); }
        }
    }

    private static void FindContacts()
    {
        var sorted = _sorted;
        int n = _sortedCount;
        for (int i = 0; i < n; i++) sorted[i].RefreshShape();
        // Insertion sort on the lower x bound: objects move little between frames, so this is near linear.
        for (int i = 1; i < n; i++)
        {
            var item = sorted[i];
            float key = item.Shape.Min.X;
            int j = i - 1;
            while (j >= 0 && sorted[j].Shape.Min.X > key) { sorted[j + 1] = sorted[j]; j--; }
            sorted[j + 1] = item;
        }
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        for (int i = 0; i < n; i++)
        {
            var a = sorted[i];
            float maxX = a.Shape.Max.X;
            for (int j = i + 1; j < n; j++)
            {
                var b = sorted[j];
                if (b.Shape.Min.X > maxX) break;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.Is2D != b.Is2D) continue;
                if (a.Shape.Min.Y > b.Shape.Max.Y || b.Shape.Min.Y > a.Shape.Max.Y) continue;
                if (!a.Is2D && (a.Shape.Min.Z > b.Shape.Max.Z || b.Shape.Min.Z > a.Shape.Max.Z)) continue;
                var oa = a.SceneObject; var ob = b.SceneObject;
                if (oa == ob || Layers.CollisionIgnored(oa.Layer, ob.Layer)) continue;
                if (!PhysicsMath.Overlap(ref a.Shape, ref b.Shape)) continue;
                var (lo, hi) = a.Id < b.Id ? (a, b) : (b, a);
                _current[Key(lo, hi)] = new Pair(lo, hi);
            }
        }
    }

    private static long Key(ColliderBase a, ColliderBase b) => ((long)a.Id << 32) | (uint)b.Id;

    private static void Deliver()
    {
        _delivering = true;
        try
        {
            foreach (var kv in _current)
            {
                var p = kv.Value;
                if (p.A.Slot < 0 || p.B.Slot < 0) continue;
                Send(p.A, p.B, _previous.ContainsKey(kv.Key) ? Contact.Stay : Contact.Enter);
            }
            foreach (var kv in _previous)
            {
                if (_current.ContainsKey(kv.Key)) continue;
                Send(kv.Value.A, kv.Value.B, Contact.Exit);
            }
        }
        finally { _delivering = false; }
        // Colliders that went away while contacts were being reported end theirs now.
        DrainRemovals();
    }

    // Removals met while contacts are being reported wait until the reporting is over.
    private static void DrainRemovals()
    {
        if (_delivering) return;
        _delivering = true;
        try
        {
            while (PendingRemovals.Count > 0)
            {
                var gone = PendingRemovals[^1];
                PendingRemovals.RemoveAt(PendingRemovals.Count - 1);
                foreach (var kv in _current)
                {
                    var p = kv.Value;
                    if (p.A != gone && p.B != gone) continue;
                    _current.Remove(kv.Key);
                    var other = p.A == gone ? p.B : p.A;
                    if (other.Slot >= 0) SendOneSide(other, gone, Contact.Exit);
                }
            }
        }
        finally { _delivering = false; }
    }

    private static void Send(ColliderBase a, ColliderBase b, Contact kind)
    {
        if (a.Alive) SendOneSide(a, b, kind);
        if (b.Alive) SendOneSide(b, a, kind);
    }

    // The collider's own object hears the contact, and so does its rigid body's object when that is a parent.
    private static void SendOneSide(ColliderBase self, ColliderBase other, Contact kind)
    {
        var obj = self.SceneObject;
        SendTo(obj, other, kind);
        Component? body = self.Is2D ? obj.GetComponentInParent<Rigidbody2D>() : obj.GetComponentInParent<Rigidbody>();
        if (body != null && body.SceneObject != obj) SendTo(body.SceneObject, other, kind);
    }

    private static void SendTo(SceneObject obj, ColliderBase other, Contact kind)
    {
        var comps = obj.Components;
        bool is2D = other is Collider2D;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            var h = TriggerHandlers.For(c.GetType());
            if (!(is2D ? h.Any2D : h.Any3D)) continue;
            try
            {
                if (other is Collider2D o2)
                {
                    if (c is ITriggerReceiver2D r2)
                    {
                        if (kind == Contact.Enter) r2.OnTriggerEnter2D(o2);
                        else if (kind == Contact.Stay) r2.OnTriggerStay2D(o2);
                        else r2.OnTriggerExit2D(o2);
                    }
                    else (kind == Contact.Enter ? h.Enter2D : kind == Contact.Stay ? h.Stay2D : h.Exit2D)?.Invoke(c, o2);
                }
                else if (other is Collider o3)
                {
                    if (c is ITriggerReceiver r3)
                    {
                        if (kind == Contact.Enter) r3.OnTriggerEnter(o3);
                        else if (kind == Contact.Stay) r3.OnTriggerStay(o3);
                        else r3.OnTriggerExit(o3);
                    }
                    else (kind == Contact.Enter ? h.Enter : kind == Contact.Stay ? h.Stay : h.Exit)?.Invoke(c, o3);
                }
            }
            catch (Exception e) { Lifecycle.Report(c, "OnTrigger" + kind, e); }
        }
    }
}

/// <summary>
/// How a component type hears trigger contacts: through <see cref="ITriggerReceiver"/> /
/// <see cref="ITriggerReceiver2D"/>, or through methods of the same names (private ones too) taking the
/// other collider. Looked up once per type.
/// </summary>
internal sealed class TriggerHandlers
{
    private static readonly Dictionary<Type, TriggerHandlers> Cache = new();

    public NamedCalls.Call? Enter, Stay, Exit, Enter2D, Stay2D, Exit2D;
    public bool Any3D, Any2D;

    public static TriggerHandlers For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var h)) return h;
            h = new TriggerHandlers();
            if (typeof(ITriggerReceiver).IsAssignableFrom(type)) h.Any3D = true;
            else
            {
                h.Enter = Find(type, "OnTriggerEnter", typeof(Collider));
                h.Stay = Find(type, "OnTriggerStay", typeof(Collider));
                h.Exit = Find(type, "OnTriggerExit", typeof(Collider));
                h.Any3D = h.Enter != null || h.Stay != null || h.Exit != null;
            }
            if (typeof(ITriggerReceiver2D).IsAssignableFrom(type)) h.Any2D = true;
            else
            {
                h.Enter2D = Find(type, "OnTriggerEnter2D", typeof(Collider2D));
                h.Stay2D = Find(type, "OnTriggerStay2D", typeof(Collider2D));
                h.Exit2D = Find(type, "OnTriggerExit2D", typeof(Collider2D));
                h.Any2D = h.Enter2D != null || h.Stay2D != null || h.Exit2D != null;
            }
            Cache[type] = h;
            return h;
        }
    }

    private static NamedCalls.Call? Find(Type type, string name, Type colliderType)
    {
        var e = NamedCalls.Find(type, name);
        return e != null && e.ParameterType != null && e.ParameterType.IsAssignableFrom(colliderType) ? e.Invoke : null;
    }
}

/// <summary>How a component type hears collisions: through the receiver interfaces or methods of the same names.</summary>
internal sealed class CollisionHandlers
{
    private static readonly Dictionary<Type, CollisionHandlers> Cache = new();

    public NamedCalls.Call? Enter, Stay, Exit, Enter2D, Stay2D, Exit2D;
    public bool Any3D, Any2D;

    public static CollisionHandlers For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var h)) return h;
            h = new CollisionHandlers();
            if (typeof(ICollisionReceiver).IsAssignableFrom(type)) h.Any3D = true;
            else
            {
                h.Enter = Find(type, "OnCollisionEnter", typeof(Collision));
                h.Stay = Find(type, "OnCollisionStay", typeof(Collision));
                h.Exit = Find(type, "OnCollisionExit", typeof(Collision));
                h.Any3D = h.Enter != null || h.Stay != null || h.Exit != null;
            }
            if (typeof(ICollisionReceiver2D).IsAssignableFrom(type)) h.Any2D = true;
            else
            {
                h.Enter2D = Find(type, "OnCollisionEnter2D", typeof(Collision2D));
                h.Stay2D = Find(type, "OnCollisionStay2D", typeof(Collision2D));
                h.Exit2D = Find(type, "OnCollisionExit2D", typeof(Collision2D));
                h.Any2D = h.Enter2D != null || h.Stay2D != null || h.Exit2D != null;
            }
            Cache[type] = h;
            return h;
        }
    }

    private static NamedCalls.Call? Find(Type type, string name, Type argType)
    {
        var e = NamedCalls.Find(type, name);
        return e != null && e.ParameterType != null && e.ParameterType.IsAssignableFrom(argType) ? e.Invoke : null;
    }
}

/// <summary>The registered colliders of one kind, walked without allocating.</summary>
internal readonly struct ColliderSet<T> where T : ColliderBase
{
    public Enumerator GetEnumerator() => default;

    public struct Enumerator
    {
        private int _next;
        private T? _current;

        public readonly T Current => _current!;

        public bool MoveNext()
        {
            var all = PhysicsWorld.All;
            while (_next < all.Count)
            {
                var c = all[_next++];
                if (c is T t) { _current = t; return true; }
            }
            return false;
        }
    }
}
