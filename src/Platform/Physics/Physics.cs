using System.Numerics;

namespace StickPlay.Platform;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggerInteraction { UseGlobal, Ignore, Collide }

/// <summary>What a 3D ray cast met.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance, Vector2 textureCoord, int triangleIndex)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        TextureCoord = textureCoord;
        TriangleIndex = triangleIndex;
    }

    public Collider Collider { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }

    /// <summary>Texture coordinate at the hit on a mesh or box collider; zero on spheres and capsules.</summary>
    public Vector2 TextureCoord { get; }

    /// <summary>The mesh triangle that was hit, or -1.</summary>
    public int TriangleIndex { get; }

    public Transform Transform => Collider.Transform;
    public SceneObject SceneObject => Collider.SceneObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>What a 2D ray cast met; false when it met nothing.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    public float Distance { get; }
    /// <summary>Distance as a fraction of the cast's length (0 when the length was unlimited).</summary>
    public float Fraction { get; }

    public Transform? Transform => Collider?.Transform;
    public SceneObject? SceneObject => Collider?.SceneObject;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}

/// <summary>3D queries and settings.</summary>
public static class Physics
{
    /// <summary>Every layer except <see cref="Layers.IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);
    public const int AllLayers = -1;

    public static Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether mesh ray casts also hit faces from behind.</summary>
    public static bool QueriesHitBackfaces { get; set; }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>The nearest collider the ray meets. The direction need not have length 1; distances are in world units.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        float len = ray.Direction.Length();
        if (!(len > 1e-12f) || float.IsNaN(maxDistance) || maxDistance < 0) return false;
        var visitor = new NearestHit(new Ray(ray.Origin, ray.Direction / len), layerMask, triggers);
        PhysicsWorld.QueryTree3D().Ray(visitor.Ray.Origin, visitor.Ray.Direction, maxDistance, ref visitor);
        hit = visitor.Hit;
        return visitor.Found;
    }

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        float len = ray.Direction.Length();
        if (!(len > 1e-12f) || float.IsNaN(maxDistance) || maxDistance < 0) return [];
        var visitor = new EveryHit(new Ray(ray.Origin, ray.Direction / len), layerMask, triggers, new List<RaycastHit>());
        PhysicsWorld.QueryTree3D().Ray(visitor.Ray.Origin, visitor.Ray.Direction, maxDistance, ref visitor);
        var list = visitor.Hits;
        // Colliders in registration order first, so that hits at the same distance keep the order they always had.
        list.Sort(static (a, b) => a.Collider.Slot.CompareTo(b.Collider.Slot));
        list.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return list.ToArray();
    }

    /// <summary>The colliders whose shape comes within <paramref name="radius"/> of <paramref name="center"/>.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var visitor = new Overlapping<Collider>(
            new WorldShape { Kind = ShapeKind3.Capsule, A = center, B = center, Radius = radius },
            layerMask, triggers, flat: false, new List<Collider>());
        var reach = new Vector3(MathF.Max(radius, 0));
        PhysicsWorld.QueryTree3D().Box(center - reach, center + reach, ref visitor);
        return InRegistrationOrder(visitor.Found);
    }

    internal static T[] InRegistrationOrder<T>(List<T> found) where T : ColliderBase
    {
        found.Sort(static (a, b) => a.Slot.CompareTo(b.Slot));
        return found.ToArray();
    }

    // The nearest hit wins; at the same distance the later-registered collider does, as it always has.
    private struct NearestHit(Ray ray, int layerMask, QueryTriggerInteraction triggers) : IRayVisitor
    {
        public readonly Ray Ray = ray;
        public RaycastHit Hit;
        public bool Found;

        public float Visit(ColliderBase c, float maxDistance)
        {
            if (c is not Collider col || !Accepts(c, layerMask, triggers)) return maxDistance;
            if (!col.RaycastShape(Ray, maxDistance, out var h) || !(h.Distance <= maxDistance)) return maxDistance;
            if (Found && h.Distance == maxDistance && c.Slot < Hit.Collider.Slot) return maxDistance;
            Hit = h;
            Found = true;
            return h.Distance;
        }
    }

    private readonly struct EveryHit(Ray ray, int layerMask, QueryTriggerInteraction triggers, List<RaycastHit> hits) : IRayVisitor
    {
        public readonly Ray Ray = ray;
        public readonly List<RaycastHit> Hits = hits;

        public float Visit(ColliderBase c, float maxDistance)
        {
            if (c is Collider col && Accepts(c, layerMask, triggers) && col.RaycastShape(Ray, maxDistance, out var h)) Hits.Add(h);
            return maxDistance;
        }
    }

    internal readonly struct Overlapping<T>(WorldShape probe, int layerMask, QueryTriggerInteraction triggers, bool flat, List<T> found)
        : IBoxVisitor where T : ColliderBase
    {
        private readonly WorldShape _probe = probe;
        public readonly List<T> Found = found;

        public void Visit(ColliderBase c)
        {
            if (c is not T t) return;
            if (flat ? !Accepts2D(c, layerMask) : !Accepts(c, layerMask, triggers)) return;
            c.RefreshShape();
            var probe = _probe;
            if (PhysicsMath.Overlap(ref probe, ref c.Shape)) Found.Add(t);
        }
    }

    private static bool Accepts(ColliderBase c, int layerMask, QueryTriggerInteraction triggers)
    {
        if ((layerMask & (1 << c.SceneObject.Layer)) == 0) return false;
        if (!c.IsTrigger) return true;
        return triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
    }

    internal static bool Accepts2D(ColliderBase c, int layerMask) =>
        (layerMask & (1 << c.SceneObject.Layer)) != 0 && (!c.IsTrigger || Physics2D.QueriesHitTriggers);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Layers.IgnoreCollision(layerA, layerB, ignore);
}

/// <summary>2D queries and settings, in the xy plane.</summary>
public static class Physics2D
{
    public static Vector2 Gravity { get; set; } = new(0, -9.81f);

    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The nearest 2D collider along the ray; a ray that starts inside a collider hits it at distance 0.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers)
    {
        float len = direction.Length();
        if (!(len > 1e-12f) || float.IsNaN(distance) || distance < 0) return default;
        var visitor = new NearestHit2D(origin, direction / len, distance, layerMask);
        PhysicsWorld.QueryTree2D().Ray(new Vector3(origin, 0), new Vector3(visitor.Direction, 0), distance, ref visitor);
        return visitor.Best;
    }

    /// <summary>The first 2D collider that contains the point, or none.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = Physics.AllLayers)
    {
        var visitor = new FirstContaining(point, layerMask);
        var p = new Vector3(point, 0);
        PhysicsWorld.QueryTree2D().Box(p, p, ref visitor);
        return visitor.First;
    }

    /// <summary>The 2D colliders that come within <paramref name="radius"/> of <paramref name="point"/>.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = Physics.AllLayers)
    {
        var center = new Vector3(point, 0);
        var visitor = new Physics.Overlapping<Collider2D>(
            new WorldShape { Kind = ShapeKind3.Capsule, A = center, B = center, Radius = radius },
            layerMask, QueryTriggerInteraction.UseGlobal, flat: true, new List<Collider2D>());
        var reach = new Vector3(MathF.Max(radius, 0));
        PhysicsWorld.QueryTree2D().Box(center - reach, center + reach, ref visitor);
        return Physics.InRegistrationOrder(visitor.Found);
    }

    // As in 3D, the later-registered collider wins a tie.
    private struct NearestHit2D(Vector2 origin, Vector2 direction, float distance, int layerMask) : IRayVisitor
    {
        public readonly Vector2 Direction = direction;
        public RaycastHit2D Best;

        public float Visit(ColliderBase c, float maxDistance)
        {
            if (c is not Collider2D col || !Physics.Accepts2D(c, layerMask)) return maxDistance;
            c.RefreshShape();
            if (!PhysicsMath.Raycast2D(ref c.Shape, origin, Direction, out float t, out var n) || !(t <= maxDistance)) return maxDistance;
            if (Best && t == maxDistance && c.Slot < Best.Collider!.Slot) return maxDistance;
            Best = new RaycastHit2D(col, origin + Direction * t, n, t, float.IsPositiveInfinity(distance) ? 0 : t / distance);
            return t;
        }
    }

    // The first in registration order, as the colliders were always searched.
    private struct FirstContaining(Vector2 point, int layerMask) : IBoxVisitor
    {
        public Collider2D? First;

        public void Visit(ColliderBase c)
        {
            if (c is not Collider2D col || (First != null && First.Slot < c.Slot)) return;
            if (Physics.Accepts2D(c, layerMask) && col.OverlapPoint(point)) First = col;
        }
    }
}
