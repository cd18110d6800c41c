using System.Numerics;

namespace StickPlay.Platform;

/// <summary>
/// The physics step, run in the physics phase of every frame: rigid bodies move, then trigger
/// contacts are found and reported as enter (first frame of a contact), stay (each later frame) and
/// exit (first frame without it). A collider that is disabled or destroyed ends its contacts at once,
/// with an exit for the other side. The step allocates nothing once its tables have grown.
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
    private static bool _delivering;

    private readonly struct Pair(ColliderBase a, ColliderBase b)
    {
        public readonly ColliderBase A = a;
        public readonly ColliderBase B = b;
    }

    private enum Contact { Enter, Stay, Exit }

    static PhysicsWorld() => Engine.OnReset(Reset);

    internal static int ContactCount => _current.Count;

    internal static IFrameSystem SystemForBench => Instance;

    private static void Install() => Engine.AddSystem(FramePhase.Physics, Instance);

    private static void Reset()
    {
        foreach (var c in All) c.Slot = -1;
        All.Clear();
        Array.Clear(_sorted);
        _sortedCount = 0;
        Bodies.Clear();
        Bodies2D.Clear();
        _current.Clear();
        _previous.Clear();
        PendingRemovals.Clear();
        _delivering = false;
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
        c.RefreshShape();
        _sorted[_sortedCount++] = c;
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
        int i = Array.IndexOf(_sorted, c, 0, _sortedCount);
        if (i >= 0)
        {
            Array.Copy(_sorted, i + 1, _sorted, i, _sortedCount - i - 1);
            _sorted[--_sortedCount] = null!;
        }
        PendingRemovals.Add(c);
        DrainRemovals();
    }

    internal static void AddBody(Rigidbody b) { Install(); if (!Bodies.Contains(b)) Bodies.Add(b); }
    internal static void RemoveBody(Rigidbody b) => Bodies.Remove(b);
    internal static void AddBody(Rigidbody2D b) { Install(); if (!Bodies2D.Contains(b)) Bodies2D.Add(b); }
    internal static void RemoveBody(Rigidbody2D b) => Bodies2D.Remove(b);

    public void Run(FramePhase phase)
    {
        float dt = Clock.DeltaTime;
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].Integrate(dt);
        for (int i = 0; i < Bodies2D.Count; i++) Bodies2D[i].Integrate(dt);
        FindContacts();
        Deliver();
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

public enum ForceMode { Force, Impulse, Acceleration, VelocityChange }

/// <summary>A body that falls under gravity and moves by its velocity; it does not bounce off others.</summary>
public sealed class Rigidbody : Component
{
    private Vector3 _force;

    public Vector3 Velocity { get; set; }

    /// <summary>Turn rate about the world axes, in degrees per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by its transform (or <see cref="MovePosition"/>).</summary>
    public bool IsKinematic { get; set; }

    public float Mass { get; set; } = 1f;

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    public Vector3 Position => Transform.Position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        float m = Mass > 0 ? Mass : 1f;
        switch (mode)
        {
            case ForceMode.Force: _force += force / m; break;
            case ForceMode.Acceleration: _force += force; break;
            case ForceMode.Impulse: Velocity += force / m; break;
            default: Velocity += force; break;
        }
    }

    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    protected internal override void OnEnable() => PhysicsWorld.AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.RemoveBody(this);

    internal void Integrate(float dt)
    {
        var accel = _force;
        _force = Vector3.Zero;
        if (IsKinematic || dt <= 0) return;
        if (UseGravity) accel += Physics.Gravity;
        var v = (Velocity + accel * dt) / (1f + MathF.Max(0, Drag) * dt);
        Velocity = v;
        if (v != Vector3.Zero) Transform.Position += v * dt;
        if (AngularVelocity != Vector3.Zero) Transform.Rotation = Rotation.Euler(AngularVelocity * dt) * Transform.Rotation;
    }
}

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>A 2D body: gravity along <see cref="Physics2D.Gravity"/> scaled by <see cref="GravityScale"/>, and velocity.</summary>
public sealed class Rigidbody2D : Component
{
    private Vector2 _force;

    public Vector2 Velocity { get; set; }

    /// <summary>Turn rate about z in degrees per second.</summary>
    public float AngularVelocity { get; set; }

    public float GravityScale { get; set; } = 1f;

    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    /// <summary>When false the body is left alone by the physics step.</summary>
    public bool Simulated { get; set; } = true;

    public float Mass { get; set; } = 1f;

    public float Drag { get; set; }

    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        float m = Mass > 0 ? Mass : 1f;
        switch (mode)
        {
            case ForceMode.Force: _force += force / m; break;
            case ForceMode.Acceleration: _force += force; break;
            case ForceMode.Impulse: Velocity += force / m; break;
            default: Velocity += force; break;
        }
    }

    public void MovePosition(Vector2 position) => Transform.Position = new Vector3(position, Transform.Position.Z);

    protected internal override void OnEnable() => PhysicsWorld.AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.RemoveBody(this);

    internal void Integrate(float dt)
    {
        var accel = _force;
        _force = Vector2.Zero;
        if (!Simulated || BodyType == RigidbodyType2D.Static || dt <= 0) return;
        if (BodyType == RigidbodyType2D.Dynamic) accel += Physics2D.Gravity * GravityScale;
        else accel = Vector2.Zero;
        var v = (Velocity + accel * dt) / (1f + MathF.Max(0, Drag) * dt);
        Velocity = v;
        if (v != Vector2.Zero) Transform.Position += new Vector3(v * dt, 0);
        if (AngularVelocity != 0) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AngularVelocity * Platform.Rotation.Deg2Rad * dt) * Transform.Rotation;
    }
}
