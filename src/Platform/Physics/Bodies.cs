using System.Numerics;

namespace StickPlay.Platform;

public enum ForceMode { Force, Impulse, Acceleration, VelocityChange }

/// <summary>Axes a 3D body may not move or turn along.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Axes a 2D body may not move or turn along.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// A solid 3D body, simulated by the physics step: gravity, mass, velocity, and collisions of its solid
/// (non-trigger) colliders with other bodies and with solid colliders that have no body (the static world:
/// floors, walls). It moves its object's transform; moving the transform by hand (or with
/// <see cref="MovePosition"/>) places the body there. Trigger colliders on it only report contacts.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _acceleration;
    private bool _useGravity = true;
    private bool _kinematic;
    private float _mass = 1f;
    private RigidbodyConstraints _constraints;
    internal Solids3D.Link? Link;

    public Vector3 Velocity { get; set; }

    /// <summary>Turn rate about the world axes, in degrees per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get => _useGravity; set { _useGravity = value; Wake(); } }

    /// <summary>A kinematic body is moved only by its transform (or <see cref="MovePosition"/>); others bounce off it.</summary>
    public bool IsKinematic { get => _kinematic; set { _kinematic = value; Wake(); } }

    public float Mass { get => _mass; set => _mass = value > 1e-4f && float.IsFinite(value) ? value : 1e-4f; }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Axes along which the body neither moves nor turns.</summary>
    public RigidbodyConstraints Constraints { get => _constraints; set { _constraints = value; Wake(); } }

    /// <summary>Whether the body may turn at all (a shortcut for the three rotation constraints).</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public Vector3 Position => Transform.Position;

    /// <summary>Whether the solver has put the body to rest.</summary>
    public bool IsSleeping => Link?.IsSleeping ?? false;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X + force.Y + force.Z)) return;
        switch (mode)
        {
            case ForceMode.Force: _acceleration += force / _mass; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            default: Velocity += force; break;
        }
        Wake();
    }

    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public void WakeUp() => Wake();

    protected internal override void OnEnable() => PhysicsWorld.AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.RemoveBody(this);

    internal Vector3 TakeAcceleration()
    {
        var a = _acceleration;
        _acceleration = Vector3.Zero;
        return a;
    }

    private void Wake() { if (Link != null) Link.WakeRequested = true; }
}

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>
/// A solid 2D body in the xy plane, simulated by the physics step: gravity along
/// <see cref="Physics2D.Gravity"/> times <see cref="GravityScale"/>, mass, velocity, and collisions of its
/// solid 2D colliders with other bodies and with solid 2D colliders that have no body. Joints
/// (<see cref="HingeJoint2D"/>) hold it to another body or to a point of the world.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Vector2 _acceleration;
    private float _mass = 1f;
    internal Solids2D.Link? Link;

    public Vector2 Velocity { get; set; }

    /// <summary>Turn rate about z in degrees per second.</summary>
    public float AngularVelocity { get; set; }

    public float GravityScale { get; set; } = 1f;

    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    /// <summary>When false the body is left alone by the physics step and meets nothing.</summary>
    public bool Simulated { get; set; } = true;

    public float Mass { get => _mass; set => _mass = value > 1e-4f && float.IsFinite(value) ? value : 1e-4f; }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public RigidbodyConstraints2D Constraints { get; set; }

    public bool FreezeRotation
    {
        get => (Constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = value ? Constraints | RigidbodyConstraints2D.FreezeRotation : Constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>The body's turn about z, in degrees.</summary>
    public float Rotation => Link?.AngleDegrees ?? 0f;

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X + force.Y)) return;
        switch (mode)
        {
            case ForceMode.Force: _acceleration += force / _mass; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            default: Velocity += force; break;
        }
    }

    public void MovePosition(Vector2 position) => Transform.Position = new Vector3(position, Transform.Position.Z);

    protected internal override void OnEnable() => PhysicsWorld.AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.RemoveBody(this);

    internal Vector2 TakeAcceleration()
    {
        var a = _acceleration;
        _acceleration = Vector2.Zero;
        return a;
    }
}

/// <summary>
/// Holds a 2D body to a pivot about which it may turn: to <see cref="ConnectedBody"/>, or, with none, to a
/// fixed point of the world (where the anchor is when the joint is first built). With
/// <see cref="UseLimits"/> the turn stays between <see cref="LowerAngle"/> and <see cref="UpperAngle"/>
/// degrees from the pose at that moment. A seesaw board is a body with this joint at its middle.
/// </summary>
public sealed class HingeJoint2D : Component
{
    internal object? Joint;
    internal Solids2D.Link? BuiltFor;
    internal Solids2D.Link? BuiltTo;

    /// <summary>The pivot in the body's local units.</summary>
    public Vector2 Anchor { get; set; }

    public Rigidbody2D? ConnectedBody { get; set; }

    public bool UseLimits { get; set; }

    public float LowerAngle { get; set; }

    public float UpperAngle { get; set; }

    /// <summary>The turn since the joint was built, in degrees (counter-clockwise positive).</summary>
    public float JointAngle => Solids2D.JointAngle(this);

    protected internal override void OnEnable() => Solids2D.AddJoint(this);

    protected internal override void OnDisable() => Solids2D.RemoveJoint(this);
}

/// <summary>Receives the solid contacts (collisions) of the 3D colliders on its object or on the body it belongs to.</summary>
public interface ICollisionReceiver
{
    void OnCollisionEnter(Collision collision) { }
    void OnCollisionStay(Collision collision) { }
    void OnCollisionExit(Collision collision) { }
}

/// <summary>Receives the solid contacts (collisions) of the 2D colliders on its object or on the body it belongs to.</summary>
public interface ICollisionReceiver2D
{
    void OnCollisionEnter2D(Collision2D collision) { }
    void OnCollisionStay2D(Collision2D collision) { }
    void OnCollisionExit2D(Collision2D collision) { }
}

/// <summary>One side's view of a solid 3D contact: the other collider and this side's own.</summary>
public sealed class Collision(Collider collider, Collider otherCollider)
{
    /// <summary>The collider met.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>This side's collider.</summary>
    public Collider OtherCollider { get; } = otherCollider;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}

/// <summary>One side's view of a solid 2D contact: the other collider and this side's own.</summary>
public sealed class Collision2D(Collider2D collider, Collider2D otherCollider)
{
    /// <summary>The collider met.</summary>
    public Collider2D Collider { get; } = collider;

    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; } = otherCollider;

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
