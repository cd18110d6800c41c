using System.Numerics;

namespace StickPlay.Platform;

/// <summary>Receives the trigger contacts of the 3D colliders on its object (or on the body it belongs to).</summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}

/// <summary>Receives the trigger contacts of the 2D colliders on its object (or on the body it belongs to).</summary>
public interface ITriggerReceiver2D
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerStay2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}

internal enum ShapeKind3 { Box, Capsule }

/// <summary>A collider's shape in world space, refreshed when the physics step or a query needs it.</summary>
internal struct WorldShape
{
    public ShapeKind3 Kind;
    // Box: centre, orientation, half extents.
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 Half;
    // Capsule (a sphere when A == B): segment and radius.
    public Vector3 A, B;
    public float Radius;
    // Axis-aligned bounds.
    public Vector3 Min, Max;
}

/// <summary>
/// What 2D and 3D colliders share. Contacts are reported in the physics phase of the frame to the
/// components of both objects (and of a parent that holds the rigid body) through
/// <see cref="ITriggerReceiver"/> / <see cref="ITriggerReceiver2D"/> or methods of those names. A pair
/// makes contacts when at least one of the two is a trigger and their layers do not ignore each other;
/// 2D colliders meet only 2D ones.
/// </summary>
public abstract class ColliderBase : Component
{
    private static int _nextId;
    internal int Id = Interlocked.Increment(ref _nextId);
    internal int Slot = -1;
    internal WorldShape Shape;
    // The collider's leaf in the query tree, and whether its bounds must be measured again before the next query.
    internal int Leaf = -1;
    internal bool BoundsDirty;

    // A copy is a collider of its own: its own contact key, and not yet in the physics world.
    internal override void ForgetOriginal()
    {
        Id = Interlocked.Increment(ref _nextId);
        Slot = -1;
        Leaf = -1;
        BoundsDirty = false;
    }

    public bool IsTrigger { get; set; }

    internal abstract bool Is2D { get; }

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Component? Body => (Component?)SceneObject.GetComponentInParent<Rigidbody>() ?? SceneObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>World-space axis-aligned bounds.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get { RefreshShape(); return (Shape.Min, Shape.Max); }
    }

    protected internal override void OnEnable() => PhysicsWorld.Add(this);

    protected internal override void OnDisable() => PhysicsWorld.Remove(this);

    internal abstract void RefreshShape();

    /// <summary>
    /// Refreshes the shape and gives world bounds that hold every point any query can find on this
    /// collider: the shape's own bounds, and for box and mesh colliders also the triangles a ray cast meets.
    /// </summary>
    internal virtual void QueryBounds(out Vector3 min, out Vector3 max)
    {
        RefreshShape();
        min = Shape.Min;
        max = Shape.Max;
    }

    /// <summary>Bounds of the local box <paramref name="min"/>..<paramref name="max"/> carried to the world by <paramref name="m"/>, joined to the given bounds.</summary>
    internal static void JoinTransformedBox(Vector3 min, Vector3 max, Matrix4x4 m, ref Vector3 outMin, ref Vector3 outMax)
    {
        var c = Vector3.Transform((min + max) / 2, m);
        var h = (max - min) / 2;
        var ext = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        outMin = Vector3.Min(outMin, c - ext);
        outMax = Vector3.Max(outMax, c + ext);
    }

    /// <summary>A property the shape depends on changed: the query tree measures the collider again.</summary>
    private protected void ShapeChanged() => PhysicsWorld.BoundsChanged(this);

    internal void SetBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Shape.Kind = ShapeKind3.Box;
        Shape.Center = center;
        Shape.Rotation = rotation;
        Shape.Half = half;
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var ext = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        Shape.Min = center - ext;
        Shape.Max = center + ext;
    }

    internal void SetCapsule(Vector3 a, Vector3 b, float radius)
    {
        Shape.Kind = ShapeKind3.Capsule;
        Shape.A = a;
        Shape.B = b;
        Shape.Radius = radius;
        Shape.Center = (a + b) / 2;
        var r = new Vector3(radius);
        Shape.Min = Vector3.Min(a, b) - r;
        Shape.Max = Vector3.Max(a, b) + r;
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}

/// <summary>Base of the 3D colliders.</summary>
public abstract class Collider : ColliderBase
{
    internal sealed override bool Is2D => false;

    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>Hit test against this collider alone; <paramref name="worldRay"/> has a unit direction.</summary>
    internal abstract bool RaycastShape(Ray worldRay, float maxDistance, out RaycastHit hit);
}

public sealed class BoxCollider : Collider
{
    private static readonly Mesh UnitBox = Mesh.CreateBox(Vector3.One);
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override void RefreshShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        SetBox(t.TransformPoint(Center), t.Rotation, Vector3.Abs(Size * s) / 2);
    }

    internal override void QueryBounds(out Vector3 min, out Vector3 max)
    {
        base.QueryBounds(out min, out max);
        JoinTransformedBox(new Vector3(-0.5f), new Vector3(0.5f), BoxToWorld(), ref min, ref max);
    }

    private Matrix4x4 BoxToWorld() => Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Center) * Transform.LocalToWorld;

    // The box is a unit box mesh scaled to Size, so its faces give texture coordinates as a box mesh would.
    internal override bool RaycastShape(Ray ray, float maxDistance, out RaycastHit hit)
    {
        return PhysicsMath.RaycastMesh(this, UnitBox, BoxToWorld(), ray, maxDistance, out hit);
    }
}

public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override void RefreshShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        var c = t.TransformPoint(Center);
        SetCapsule(c, c, Radius * MathF.Max(MaxAbs(s.X, s.Y), MathF.Abs(s.Z)));
    }

    internal override bool RaycastShape(Ray ray, float maxDistance, out RaycastHit hit)
    {
        RefreshShape();
        return PhysicsMath.RaycastCapsule(this, Shape.A, Shape.B, Shape.Radius, ray, maxDistance, out hit);
    }
}

public enum CapsuleAxis { X = 0, Y = 1, Z = 2 }

public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    /// <summary>Whole height, caps included.</summary>
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }

    public CapsuleAxis Direction { get => _direction; set { _direction = value; ShapeChanged(); } }

    internal override void RefreshShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        float axisScale, radiusScale;
        Vector3 axis;
        switch (Direction)
        {
            case CapsuleAxis.X: axis = Vector3.UnitX; axisScale = s.X; radiusScale = MathF.Max(s.Y, s.Z); break;
            case CapsuleAxis.Z: axis = Vector3.UnitZ; axisScale = s.Z; radiusScale = MathF.Max(s.X, s.Y); break;
            default: axis = Vector3.UnitY; axisScale = s.Y; radiusScale = MathF.Max(s.X, s.Z); break;
        }
        float r = Radius * radiusScale;
        float halfSeg = MathF.Max(0, Height * axisScale / 2 - r);
        var c = t.TransformPoint(Center);
        var dir = Vector3.Transform(axis, t.Rotation);
        SetCapsule(c - dir * halfSeg, c + dir * halfSeg, r);
    }

    internal override bool RaycastShape(Ray ray, float maxDistance, out RaycastHit hit)
    {
        RefreshShape();
        return PhysicsMath.RaycastCapsule(this, Shape.A, Shape.B, Shape.Radius, ray, maxDistance, out hit);
    }
}

/// <summary>
/// A collider made of a mesh's triangles (quads and boxes in practice). Ray casts hit its front faces and
/// report the texture coordinate at the hit; contacts use the mesh's bounding box, which for a quad is a
/// flat box and for a box mesh is the box itself.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    /// <summary>The collider's mesh; when none was given, the mesh of the object's <see cref="MeshFilter"/>.</summary>
    public Mesh? Mesh
    {
        get => _mesh ?? SceneObject?.GetComponent<MeshFilter>()?.SharedMesh;
        set { _mesh = value; ShapeChanged(); }
    }

    // The mesh and its version when the bounds were last measured: the mesh, or the filter's choice of
    // it, can change without the collider hearing of it, so the physics world compares these before a query.
    internal Mesh? MeasuredMesh;
    internal int MeasuredVersion;

    internal bool MeshChangedSinceMeasured()
    {
        var mesh = Mesh;
        return mesh != MeasuredMesh || mesh != null && mesh.Version != MeasuredVersion;
    }

    internal override void QueryBounds(out Vector3 min, out Vector3 max)
    {
        base.QueryBounds(out min, out max);
        var mesh = Mesh;
        MeasuredMesh = mesh;
        MeasuredVersion = mesh?.Version ?? 0;
        var verts = mesh == null ? default : mesh.VertexSpan;
        if (verts.Length == 0) return;
        Vector3 lo = verts[0], hi = verts[0];
        foreach (var v in verts) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        JoinTransformedBox(lo, hi, Transform.LocalToWorld, ref min, ref max);
    }

    internal override void RefreshShape()
    {
        var t = Transform;
        var mesh = Mesh;
        if (mesh == null) { SetBox(t.Position, t.Rotation, Vector3.Zero); return; }
        var s = t.LossyScale;
        // Measured here rather than taken from the mesh's bounds, which its maker may not have refreshed.
        var verts = mesh.VertexSpan;
        if (verts.Length == 0) { SetBox(t.Position, t.Rotation, Vector3.Zero); return; }
        Vector3 min = verts[0], max = verts[0];
        foreach (var v in verts) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        SetBox(t.TransformPoint((min + max) / 2), t.Rotation, Vector3.Abs((max - min) * s) / 2);
    }

    internal override bool RaycastShape(Ray ray, float maxDistance, out RaycastHit hit)
    {
        var mesh = Mesh;
        if (mesh == null) { hit = default; return false; }
        return PhysicsMath.RaycastMesh(this, mesh, Transform.LocalToWorld, ray, maxDistance, out hit);
    }
}

/// <summary>Base of the 2D colliders; they live in the xy plane and meet only other 2D colliders.</summary>
public abstract class Collider2D : ColliderBase
{
    internal sealed override bool Is2D => true;

    private Vector2 _offset;

    /// <summary>Shift of the shape from the object's position, in its local units.</summary>
    public Vector2 Offset { get => _offset; set { _offset = value; ShapeChanged(); } }

    public Rigidbody2D? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>The object's turn about z, from its world rotation.</summary>
    internal float AngleZ()
    {
        var x = Vector3.Transform(Vector3.UnitX, Transform.Rotation);
        return MathF.Atan2(x.Y, x.X);
    }

    internal Vector3 CenterFlat()
    {
        var p = Transform.TransformPoint(new Vector3(Offset, 0));
        return new Vector3(p.X, p.Y, 0);
    }

    public bool OverlapPoint(Vector2 point)
    {
        RefreshShape();
        return PhysicsMath.DistanceToShape(new Vector3(point, 0), ref Shape, flat: true) <= 0;
    }
}

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override void RefreshShape()
    {
        var s = Transform.LossyScale;
        var half = new Vector3(MathF.Abs(Size.X * s.X) / 2, MathF.Abs(Size.Y * s.Y) / 2, 0);
        SetBox(CenterFlat(), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AngleZ()), half);
    }
}

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override void RefreshShape()
    {
        var s = Transform.LossyScale;
        var c = CenterFlat();
        SetCapsule(c, c, Radius * MaxAbs(s.X, s.Y));
    }
}

public enum CapsuleDirection2D { Vertical, Horizontal }

public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    /// <summary>Whole width and height, caps included.</summary>
    public Vector2 Size { get => _size; set { _size = value; ShapeChanged(); } }

    public CapsuleDirection2D Direction { get => _direction; set { _direction = value; ShapeChanged(); } }

    internal override void RefreshShape()
    {
        var s = Transform.LossyScale;
        float w = MathF.Abs(Size.X * s.X), h = MathF.Abs(Size.Y * s.Y);
        bool vertical = Direction == CapsuleDirection2D.Vertical;
        float r = (vertical ? w : h) / 2;
        float halfSeg = MathF.Max(0, (vertical ? h : w) / 2 - r);
        float a = AngleZ();
        var axis = vertical ? new Vector3(-MathF.Sin(a), MathF.Cos(a), 0) : new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
        var c = CenterFlat();
        SetCapsule(c - axis * halfSeg, c + axis * halfSeg, r);
    }
}
