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
        var unit = new Ray(ray.Origin, ray.Direction / len);
        bool found = false;
        float best = maxDistance;
        foreach (var c in PhysicsWorld.Colliders3D())
        {
            if (!Accepts(c, layerMask, triggers)) continue;
            if (c.RaycastShape(unit, best, out var h) && h.Distance <= best)
            {
                best = h.Distance;
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<RaycastHit>();
        float len = ray.Direction.Length();
        if (!(len > 1e-12f)) return [];
        var unit = new Ray(ray.Origin, ray.Direction / len);
        foreach (var c in PhysicsWorld.Colliders3D())
            if (Accepts(c, layerMask, triggers) && c.RaycastShape(unit, maxDistance, out var h)) list.Add(h);
        list.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return list.ToArray();
    }

    /// <summary>The colliders whose shape comes within <paramref name="radius"/> of <paramref name="center"/>.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var probe = new WorldShape { Kind = ShapeKind3.Capsule, A = center, B = center, Radius = radius };
        var list = new List<Collider>();
        foreach (var c in PhysicsWorld.Colliders3D())
        {
            if (!Accepts(c, layerMask, triggers)) continue;
            c.RefreshShape();
            if (PhysicsMath.Overlap(ref probe, ref c.Shape)) list.Add(c);
        }
        return list.ToArray();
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
        var d = direction / len;
        RaycastHit2D best = default;
        float bestT = distance;
        foreach (var c in PhysicsWorld.Colliders2D())
        {
            if (!Physics.Accepts2D(c, layerMask)) continue;
            c.RefreshShape();
            if (PhysicsMath.Raycast2D(ref c.Shape, origin, d, out float t, out var n) && t <= bestT)
            {
                bestT = t;
                best = new RaycastHit2D(c, origin + d * t, n, t, float.IsPositiveInfinity(distance) ? 0 : t / distance);
            }
        }
        return best;
    }

    /// <summary>The first 2D collider that contains the point, or none.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = Physics.AllLayers)
    {
        foreach (var c in PhysicsWorld.Colliders2D())
            if (Physics.Accepts2D(c, layerMask) && c.OverlapPoint(point)) return c;
        return null;
    }

    /// <summary>The 2D colliders that come within <paramref name="radius"/> of <paramref name="point"/>.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = Physics.AllLayers)
    {
        var probe = new WorldShape { Kind = ShapeKind3.Capsule, A = new Vector3(point, 0), B = new Vector3(point, 0), Radius = radius };
        var list = new List<Collider2D>();
        foreach (var c in PhysicsWorld.Colliders2D())
        {
            if (!Physics.Accepts2D(c, layerMask)) continue;
            c.RefreshShape();
            if (PhysicsMath.Overlap(ref probe, ref c.Shape)) list.Add(c);
        }
        return list.ToArray();
    }
}
