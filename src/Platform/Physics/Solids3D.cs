/*
 * Step mirrors the scene into the solver, runs it and reads it back, in an order the passes rely
 * on: Gather, Sweep, Push, the sub-steps, Pull, then the contact report. A Link joins a solver
 * body to its scene object and holds the last exchanged pose and velocity, against which Push
 * detects changes made by hand. Contacts name shapes by id, so ShapeOwners maps ids to colliders
 * and has to follow the shape changes made in Rebuild and Sweep. The state is static, the world is
 * created by the first Step with something to solve, and Reset disposes it.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace StickPlay.Platform;

/// <summary>
/// The 3D solid bodies, solved by Jitter2. Every physics phase it mirrors the scene into the solver (one
/// solver body per <see cref="Rigidbody"/>, one static body per solid collider without a body), steps it
/// single-threaded (so a run repeats exactly under a fixed clock), writes poses and velocities back, and
/// lists the touching collider pairs. As in 2D, the scene stays the truth: a transform or velocity set by
/// hand replaces the solver's, and a collider whose size or place changed is rebuilt.
/// </summary>
internal static class Solids3D
{
    /// <summary>
    /// Caps the sub-steps asked for by frame length and by speed alike, so very fast bodies can
    /// still move further per sub-step than SweepSteps asks for.
    /// </summary>
    private const int MaxSubSteps = 16;

    private static World? _world;
    private static int _stamp;
    private static readonly List<Link> Links = new();
    private static readonly Dictionary<Collider, Link> StaticLinks = new();
    /// <summary>
    /// Solver shape id to collider. An id missing here makes the contact report skip the pair.
    /// </summary>
    private static readonly Dictionary<ulong, Collider> ShapeOwners = new();

    /// <summary>
    /// Belongs to a rigidbody or, with that field null, to a lone static collider. The rigidbody
    /// points back to it through its own Link field.
    /// </summary>
    internal sealed class Link
    {
        public required RigidBody Body;
        public Rigidbody? Rigidbody;
        public Collider? StaticCollider;
        public int Stamp;
        public int Signature = int.MinValue;
        public readonly List<Collider> Colliders = new();
        /// <summary>
        /// Solver shapes in the order of Colliders, one for each, kept so that their ids can be
        /// taken out of ShapeOwners later.
        /// </summary>
        public readonly List<RigidBodyShape> Shapes = new();
        public Vector3 WrittenPosition;
        public Quaternion WrittenRotation;
        public Vector3 WrittenVelocity;
        /// <summary>
        /// Degrees per second, as on the rigidbody; the solver works in radians, so Push and Pull
        /// convert.
        /// </summary>
        public Vector3 WrittenAngularVelocity;
        /// <summary>
        /// A request set between steps is served by the next Push, which then clears it.
        /// </summary>
        public bool WakeRequested;
        /// <summary>The least width of the body's shapes.</summary>
        public float Thickness;
        public bool IsSleeping => !Body.IsActive;

        public Transform Transform => (Rigidbody as Component ?? StaticCollider!).Transform;
    }

    static Solids3D() => Engine.OnReset(Reset);

    /// <summary>
    /// Clears the back references before dropping the links, so that the next Gather makes new
    /// links instead of using bodies of a disposed world.
    /// </summary>
    private static void Reset()
    {
        foreach (var l in Links) if (l.Rigidbody != null) l.Rigidbody.Link = null;
        Links.Clear();
        StaticLinks.Clear();
        ShapeOwners.Clear();
        _world?.Dispose();
        _world = null;
    }

    internal static int BodyCount => Links.Count;

    internal static void Step(float dt, IReadOnlyList<Rigidbody> bodies, List<ColliderBase> colliders, Action<ColliderBase, ColliderBase> touching)
    {
        // An empty scene with links left over still runs, because Sweep has to remove their
        // bodies.
        if (bodies.Count == 0 && Links.Count == 0 && !AnySolid(colliders)) return;
        var world = _world ??= NewWorld();
        _stamp++;
        Gather(bodies, colliders);
        Sweep(world);
        for (int i = 0; i < Links.Count; i++) Push(Links[i]);
        if (dt > 0)
        {
            var g = Physics.Gravity;
            world.Gravity = new JVector(g.X, g.Y, g.Z);
            // Takes the larger of two needs: sub-steps no longer than MaxStep, and the count
            // SweepSteps wants for speed. SweepSteps reads solver velocities, so this has to
            // follow the pushes. A result of 0 is raised to 1.
            int n = Math.Clamp(Math.Max((int)MathF.Ceiling(dt / Solids2D.MaxStep - 1e-4f), SweepSteps(dt)), 1, MaxSubSteps);
            float h = dt / n;
            for (int s = 0; s < n; s++)
            {
                for (int i = 0; i < Links.Count; i++) PreSubStep(Links[i], h);
                world.Step(h, multiThread: false);
            }
        }
        for (int i = 0; i < Links.Count; i++) Pull(Links[i]);
        foreach (var l in Links)
        {
            foreach (var arbiter in l.Body.Contacts)
            {
                // Each pair is listed by both bodies; take it from the first one.
                if (arbiter.Body1 != l.Body) continue;
                ref var data = ref arbiter.Handle.Data;
                // With none of these four bits set the pair has no contact point in use, so it is
                // near but not touching.
                if ((data.UsageMask & 0xF) == 0) continue;
                if (ShapeOwners.TryGetValue(data.Key.Key1, out var a) && ShapeOwners.TryGetValue(data.Key.Key2, out var b) && a != b) touching(a, b);
            }
        }
    }

    // The solver finds contacts where shapes overlap at the end of a step, so a body must not move more than
    // half its own thickness in one: a fast frame is cut into as many sub-steps as that needs.
    private static int SweepSteps(float dt)
    {
        // Finds the largest ratio of distance per frame to thickness. A body at speed 30 for 1/60
        // s moves 0.5; with thickness 0.1 that is a ratio of 5, so 10 sub-steps of half a
        // thickness each. Bodies without shapes have thickness 0 and are passed over, which also
        // avoids dividing by zero.
        float most = 0;
        foreach (var l in Links)
        {
            if (l.Rigidbody == null || l.Rigidbody.IsKinematic || l.Thickness <= 0) continue;
            var v = l.Body.Velocity;
            most = MathF.Max(most, MathF.Sqrt(v.X * v.X + v.Y * v.Y + v.Z * v.Z) * dt / l.Thickness);
        }
        return (int)MathF.Ceiling(2 * most);
    }

    private static World NewWorld()
    {
        // The solver splits each Step call in two again; PreSubStep reads SubstepCount to scale
        // the damping to that shorter time.
        var w = new World { SubstepCount = 2, SolverIterations = (8, 4), AllowDeactivation = true };
        return w;
    }

    private static bool AnySolid(List<ColliderBase> colliders)
    {
        for (int i = 0; i < colliders.Count; i++) if (colliders[i] is Collider { IsTrigger: false }) return true;
        return false;
    }

    private static void Gather(IReadOnlyList<Rigidbody> bodies, List<ColliderBase> colliders)
    {
        // Stamps the bodies first, so the collider loop can tell which of them take part in this
        // step.
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var link = rb.Link ??= NewLink(rb, null);
            link.Stamp = _stamp;
            link.Colliders.Clear();
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is not Collider c || c.IsTrigger) continue;
            var rb = c.AttachedRigidbody;
            if (rb != null && rb.Link != null && rb.Link.Stamp == _stamp) { rb.Link.Colliders.Add(c); continue; }
            // A collider whose active body is not listed in this step waits for a later one,
            // instead of standing as a static body meanwhile.
            if (rb != null && rb.IsActiveAndEnabled) continue;
            // Colliders without a body, or with an inactive one, get a static body of their own.
            // It goes unstamped, and is swept, once the collider is no longer handled here.
            if (!StaticLinks.TryGetValue(c, out var sl)) StaticLinks[c] = sl = NewLink(null, c);
            sl.Stamp = _stamp;
            sl.Colliders.Clear();
            sl.Colliders.Add(c);
        }
    }

    private static Link NewLink(Rigidbody? rb, Collider? staticCollider)
    {
        var body = _world!.CreateRigidBody();
        var link = new Link { Body = body, Rigidbody = rb, StaticCollider = staticCollider };
        var t = link.Transform;
        body.Position = ToJ(t.Position);
        body.Orientation = ToJ(t.Rotation);
        // A kinematic rigidbody also starts as dynamic; Push sets the right type before the first
        // solver step.
        body.MotionType = rb == null ? MotionType.Static : MotionType.Dynamic;
        body.Tag = link;
        link.WrittenPosition = t.Position;
        link.WrittenRotation = t.Rotation;
        Links.Add(link);
        return link;
    }

    private static void Sweep(World world)
    {
        for (int i = Links.Count - 1; i >= 0; i--)
        {
            var l = Links[i];
            if (l.Stamp == _stamp) continue;
            // The ids must be taken out while the link still lists its shapes, or ShapeOwners
            // would keep entries for a removed body.
            foreach (var s in l.Shapes) ShapeOwners.Remove(s.ShapeId);
            world.Remove(l.Body);
            if (l.Rigidbody != null) l.Rigidbody.Link = null;
            if (l.StaticCollider != null) StaticLinks.Remove(l.StaticCollider);
            Links.RemoveAt(i);
        }
    }

    private static void Push(Link l)
    {
        var body = l.Body;
        var t = l.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        // Also refreshes the colliders' shapes, which Rebuild then reads as they are.
        int sig = Signature(l, pos, rot);
        bool rebuilt = false;
        if (sig != l.Signature)
        {
            l.Signature = sig;
            Rebuild(l, pos, rot);
            rebuilt = true;
        }
        var rb = l.Rigidbody;
        if (rb != null)
        {
            var type = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            if (body.MotionType != type) body.MotionType = type;
            body.AffectedByGravity = rb.UseGravity;
            var allowed = Allowed(rb.Constraints);
            if (body.AllowedMotion != allowed) body.AllowedMotion = allowed;
            // Rebuild keeps the old mass and inertia, so after it the inertia must be computed
            // from the new shapes even when the mass is the same.
            if (rebuilt || MathF.Abs(body.Mass - rb.Mass) > 1e-6f * rb.Mass) SetMass(l, rb.Mass);
            // Pull gives both fields the same value, so a difference is a velocity set by hand. It
            // also wakes the body, which might otherwise sleep through the change.
            if (rb.Velocity != l.WrittenVelocity) { body.Velocity = ToJ(rb.Velocity); l.WakeRequested = true; }
            if (rb.AngularVelocity != l.WrittenAngularVelocity) { body.AngularVelocity = ToJ(rb.AngularVelocity * Rotation.Deg2Rad); l.WakeRequested = true; }
        }
        if (!Same(pos, l.WrittenPosition) || !Same(rot, l.WrittenRotation) || rebuilt)
        {
            body.Position = ToJ(pos);
            body.Orientation = ToJ(rot);
            l.WrittenPosition = pos;
            l.WrittenRotation = rot;
            // A body moved by hand may have lost its support, so it has to be simulated again.
            l.WakeRequested = true;
        }
        // Static bodies are left out, since they have no rigidbody. The request is cleared below
        // even when the body was awake.
        if (l.WakeRequested && rb != null && !body.IsActive) body.SetActivationState(true);
        l.WakeRequested = false;
    }

    /// <summary>
    /// Adds pushes and sets damping. Gravity is left to the solver, which applies it according to
    /// the flag set in Push.
    /// </summary>
    private static void PreSubStep(Link l, float h)
    {
        var rb = l.Rigidbody;
        if (rb == null || rb.IsKinematic) return;
        var accel = rb.TakeAcceleration();
        float drag = MathF.Max(0, rb.Drag), angularDrag = MathF.Max(0, rb.AngularDrag);
        // The solver damps per solver step; drag is given per second.
        float sub = h / l.Body.World.SubstepCount;
        // Chosen so that a solver step divides the velocity by 1 + drag * sub, which cannot
        // reverse it however large the drag. With h of 1/60, two solver steps and drag 2, sub is
        // 1/120 and the damping is about 0.0164.
        l.Body.Damping = (Math.Clamp(1f - 1f / (1f + drag * sub), 0f, 1f), Math.Clamp(1f - 1f / (1f + angularDrag * sub), 0f, 1f));
        // Leaves before the wake-up below, so a sleeping body without pushes stays asleep.
        if (accel == Vector3.Zero) return;
        l.Body.Velocity += ToJ(accel * h);
        if (!l.Body.IsActive) l.Body.SetActivationState(true);
    }

    private static void Pull(Link l)
    {
        var rb = l.Rigidbody;
        if (rb == null) return;
        var body = l.Body;
        var t = rb.Transform;
        var pos = FromJ(body.Position);
        var o = body.Orientation;
        var rot = new Quaternion(o.X, o.Y, o.Z, o.W);
        // Skips the write for a body that has not moved, then remembers what the transform reads
        // back, so rounding under a parent does not look like a move by hand.
        if (!Same(pos, l.WrittenPosition)) t.Position = pos;
        if (!Same(rot, l.WrittenRotation)) t.Rotation = rot;
        l.WrittenPosition = t.Position;
        l.WrittenRotation = t.Rotation;
        // Stores one value on both sides, which is what lets Push compare velocities exactly.
        rb.Velocity = l.WrittenVelocity = FromJ(body.Velocity);
        rb.AngularVelocity = l.WrittenAngularVelocity = FromJ(body.AngularVelocity) * Rotation.Rad2Deg;
    }

    private static void SetMass(Link l, float mass)
    {
        // With shapes, the solver derives the inertia from them. A body without shapes gives
        // nothing to derive it from and gets the identity as its inertia, so it can still move and
        // turn.
        if (l.Shapes.Count > 0) l.Body.SetMassInertia(mass);
        else l.Body.SetMassInertia(JSymmetricMatrix.Identity, mass, false);
    }

    private static int Signature(Link l, Vector3 ownerPos, Quaternion ownerRot)
    {
        // The conjugate of a unit quaternion is its inverse, so it takes world places and turns
        // into the owner's frame. The hash thus ignores the body's own movement.
        var inv = Quaternion.Conjugate(ownerRot);
        var h = new HashCode();
        h.Add(l.Colliders.Count);
        foreach (var c in l.Colliders)
        {
            c.RefreshShape();
            ref var s = ref c.Shape;
            h.Add(c.Id);
            h.Add(s.Kind);
            h.Add(Round(s.Radius));
            h.Add(Round(s.Half.X)); h.Add(Round(s.Half.Y)); h.Add(Round(s.Half.Z));
            var a = Vector3.Transform((s.Kind == ShapeKind3.Box ? s.Center : s.A) - ownerPos, inv);
            var b = Vector3.Transform(s.B - ownerPos, inv);
            h.Add(Round(a.X)); h.Add(Round(a.Y)); h.Add(Round(a.Z));
            // A capsule is fixed by its two ends, so the second end is hashed; other kinds add
            // their turn relative to the owner instead.
            if (s.Kind == ShapeKind3.Capsule) { h.Add(Round(b.X)); h.Add(Round(b.Y)); h.Add(Round(b.Z)); }
            else { var q = inv * s.Rotation; h.Add(Round(q.X)); h.Add(Round(q.Y)); h.Add(Round(q.Z)); h.Add(Round(q.W)); }
        }
        return h.ToHashCode();
    }

    private static void Rebuild(Link l, Vector3 ownerPos, Quaternion ownerRot)
    {
        var body = l.Body;
        foreach (var s in l.Shapes) ShapeOwners.Remove(s.ShapeId);
        // Preserve avoids computing mass from a half-changed set of shapes; for a rigidbody, Push
        // calls SetMass afterwards.
        if (l.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);
        l.Shapes.Clear();
        var inv = Quaternion.Conjugate(ownerRot);
        l.Thickness = 0;
        foreach (var c in l.Colliders)
        {
            ref var s = ref c.Shape;
            // Narrowest full width: a box with half sizes (5, 0.1, 5) gives 0.2, and a sphere or
            // capsule gives its diameter.
            float width = s.Kind == ShapeKind3.Box ? 2 * MathF.Min(s.Half.X, MathF.Min(s.Half.Y, s.Half.Z)) : 2 * s.Radius;
            // Zero stands for no shape measured yet, so the first width is taken as it is and
            // later ones can just lower it.
            l.Thickness = l.Thickness == 0 ? width : MathF.Min(l.Thickness, width);
            RigidBodyShape shape;
            if (s.Kind == ShapeKind3.Box)
            {
                // Full sizes have a floor of 0.01 per axis, so a flat box still has volume.
                var size = Vector3.Max(s.Half * 2, new Vector3(0.01f));
                var local = Vector3.Transform(s.Center - ownerPos, inv);
                var q = inv * s.Rotation;
                var m = JMatrix.CreateFromQuaternion(ToJ(q));
                var tr = ToJ(local);
                // The plain box is centred on the origin, so the wrapper carries the collider's
                // offset and turn on the body.
                shape = new TransformedShape(new BoxShape(ToJ(size)), tr, m);
            }
            else
            {
                float r = MathF.Max(s.Radius, 0.005f);
                var a = Vector3.Transform(s.A - ownerPos, inv);
                var b = Vector3.Transform(s.B - ownerPos, inv);
                var d = b - a;
                float len = d.Length();
                var tr = ToJ((a + b) / 2);
                // Ends this close give no reliable direction for a capsule, and the shape is
                // practically a sphere.
                if (len < 1e-4f) shape = new TransformedShape(new SphereShape(r), tr, JMatrix.Identity);
                else
                {
                    // The solver's capsule lies along y.
                    var q = FromTo(Vector3.UnitY, d / len);
                    var m = JMatrix.CreateFromQuaternion(ToJ(q));
                    // The length is the distance between the end centres; the round caps add r
                    // beyond both.
                    shape = new TransformedShape(new CapsuleShape(r, len), tr, m);
                }
            }
            l.Shapes.Add(shape);
            // Recorded here so that contacts on the new shape can be traced to c.
            ShapeOwners[shape.ShapeId] = c;
        }
        if (l.Shapes.Count > 0) body.AddShapes(l.Shapes, MassInertiaUpdateMode.Preserve);
        // Fast bodies meet thin floors through contacts predicted from their speed (set after the shapes, which take it).
        body.EnableSpeculativeContacts = true;
        body.Friction = 0.4f;
        body.Restitution = 0f;
        // New shapes can change what a sleeping body rests on, so it is woken; static bodies are
        // left as they are.
        if (body.MotionType != MotionType.Static && !body.IsActive) body.SetActivationState(true);
    }

    /// <summary>
    /// Starts with full freedom and clears one axis per freeze flag, so the flags combine freely.
    /// </summary>
    private static MotionAxes Allowed(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    /// <summary>
    /// Shortest turn taking one unit vector to another, by the cross product for the axis and the
    /// dot product for the angle. From y to x, the axis is -z and the angle 90 degrees.
    /// </summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        // Opposite vectors leave the cross product too short to normalize. A half turn about x
        // works because the caller passes y as from; another from vector would need an axis at
        // right angles to it.
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>
    /// Steps of 0.0001, so smaller float noise rarely changes the signature.
    /// </summary>
    private static float Round(float v) => MathF.Round(v * 1e4f);

    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-12f;

    private static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-9f;

    private static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    private static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Vector3 FromJ(JVector v) => new(v.X, v.Y, v.Z);
}
