/*
 * Step is the entry point, called once per physics phase, and its passes depend on their order.
 * Gather stamps the links of what exists now, Sweep drops links with an old stamp, Push copies
 * scene to solver, BuildJoints hinges the placed bodies, the sub-steps run, and Pull copies the
 * result back before contacts are reported. A Link ties a solver body to its scene object and
 * remembers the pose and velocity last exchanged, which is how a change made by hand is told from
 * the solver's own. The state is static and shared by these passes, so Links, StaticLinks and the
 * Link held by a rigidbody must change together; Reset empties them.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using Quaternion = System.Numerics.Quaternion;

namespace StickPlay.Platform;

/// <summary>
/// The 2D solid bodies, solved by Aether.Physics2D. Every physics phase it mirrors the scene into the
/// solver (one solver body per <see cref="Rigidbody2D"/>, one static body per solid 2D collider without a
/// body), steps it, writes the bodies' poses and velocities back, and lists the touching collider pairs.
/// The scene stays the truth: a transform moved by hand since the last step moves the body there, a
/// velocity set by hand replaces the solver's, and a collider whose size or place on its body changed is
/// rebuilt. Gravity and pushes are applied here per sub-step, so each body has its own gravity scale.
/// </summary>
internal static class Solids2D
{
    /// <summary>The longest time solved in one go; a longer frame is cut into equal sub-steps.</summary>
    internal const float MaxStep = 1f / 60f;
    /// <summary>
    /// Eight steps of 1/60 s cover a frame of about 0.133 s. Beyond that the sub-steps grow longer
    /// instead of more numerous, which bounds the work of a slow frame.
    /// </summary>
    private const int MaxSubSteps = 8;

    private static World? _world;
    /// <summary>
    /// Static body at the origin, made when a hinge without a connected body first needs it. It has
    /// no Link, so Sweep leaves it alone.
    /// </summary>
    private static Body? _ground;
    /// <summary>
    /// Number of the current Step. A link whose Stamp differs after Gather belongs to something
    /// that is gone.
    /// </summary>
    private static int _stamp;
    private static readonly List<Link> Links = new();
    private static readonly Dictionary<Collider2D, Link> StaticLinks = new();
    private static readonly List<HingeJoint2D> Joints = new();
    private static SolverIterations _iterations = new() { VelocityIterations = 8, PositionIterations = 3, TOIVelocityIterations = 8, TOIPositionIterations = 20 };

    /// <summary>
    /// Pairs one solver body with either a rigidbody or a lone static collider; one of the two
    /// owner fields is set and the other is null.
    /// </summary>
    internal sealed class Link
    {
        public required Body Body;
        public Rigidbody2D? Rigidbody;
        public Collider2D? StaticCollider;
        public int Stamp;
        /// <summary>
        /// Hash of the shapes as last built; a different hash makes Push rebuild the fixtures.
        /// </summary>
        public int Signature;
        public readonly List<Collider2D> Colliders = new();
        /// <summary>
        /// Pose and velocity as last agreed between scene and solver. Angles here are in radians,
        /// but the angular velocity is in degrees per second like the rigidbody's.
        /// </summary>
        public Vector3 WrittenPosition;
        public float WrittenAngle;
        public Vector2 WrittenVelocity;
        public float WrittenAngularVelocity;
        /// <summary>
        /// Raised by Rebuild and cleared at the end of Push, which sets the transform again in
        /// between even if nothing moved.
        /// </summary>
        public bool Rebuilt;
        /// <summary>
        /// NaN compares unequal to any number, so the first gravity check in PreSubStep counts as a
        /// change.
        /// </summary>
        public float GravityScale = float.NaN;

        public float AngleDegrees => Body.Rotation * Platform.Rotation.Rad2Deg;

        public Transform Transform => (Rigidbody as Component ?? StaticCollider!).Transform;
    }

    static Solids2D() => Engine.OnReset(Reset);

    /// <summary>
    /// The rigidbodies outlive the world, so their Link is cleared here; otherwise Gather would
    /// reuse a link to a body of the discarded world.
    /// </summary>
    private static void Reset()
    {
        foreach (var l in Links) if (l.Rigidbody != null) l.Rigidbody.Link = null;
        Links.Clear();
        StaticLinks.Clear();
        Joints.Clear();
        _world = null;
        _ground = null;
    }

    internal static int BodyCount => Links.Count;

    internal static void AddJoint(HingeJoint2D j) { if (!Joints.Contains(j)) Joints.Add(j); }

    internal static void RemoveJoint(HingeJoint2D j)
    {
        Joints.Remove(j);
        DropJoint(j);
    }

    /// <summary>
    /// Degrees, positive counter-clockwise; 0 while the hinge has no solver joint, such as before
    /// the first Step that builds it.
    /// </summary>
    internal static float JointAngle(HingeJoint2D j) => j.Joint is RevoluteJoint r ? r.JointAngle * Platform.Rotation.Rad2Deg : 0f;

    /// <summary>Moves the 2D bodies on by <paramref name="dt"/> seconds and adds the touching solid pairs to <paramref name="touching"/>.</summary>
    internal static void Step(float dt, IReadOnlyList<Rigidbody2D> bodies, List<ColliderBase> colliders, Action<ColliderBase, ColliderBase> touching)
    {
        // Leftover links keep the step running even when the scene has become empty, so that Sweep
        // can still remove their bodies.
        if (bodies.Count == 0 && Links.Count == 0 && !AnySolid(colliders)) return;
        var world = _world ??= new World(AVector2.Zero);
        _stamp++;
        Gather(bodies, colliders);
        Sweep(world);
        for (int i = 0; i < Links.Count; i++) Push(Links[i]);
        // Must follow the pushes: the anchor is worked out from the solver body's pose, which Push
        // has just brought up to date.
        BuildJoints(world);
        if (dt > 0)
        {
            // The small subtraction keeps float noise from adding a step: 0.05 s gives 3 steps,
            // not 4. A frame of 0.04 s gives 2.4, so 3 steps of 0.0133 s; 0.2 s gives 12, cut to 8
            // steps of 0.025 s.
            int n = Math.Clamp((int)MathF.Ceiling(dt / MaxStep - 1e-4f), 1, MaxSubSteps);
            float h = dt / n;
            for (int s = 0; s < n; s++)
            {
                for (int i = 0; i < Links.Count; i++) PreSubStep(Links[i], h);
                world.Step(h, ref _iterations);
                for (int i = 0; i < Links.Count; i++) HoldFrozenAxes(Links[i]);
            }
        }
        for (int i = 0; i < Links.Count; i++) Pull(Links[i]);
        // The world's contacts form a ring from its head; walking the links makes no enumerator each frame.
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            // The solver also lists pairs whose bounding boxes merely overlap, hence the touching
            // test. A capsule has several fixtures with the same Tag, so one collider pair can be
            // passed to the callback more than once per step.
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is Collider2D a && c.FixtureB.Tag is Collider2D b && a != b) touching(a, b);
        }
    }

    private static bool AnySolid(List<ColliderBase> colliders)
    {
        for (int i = 0; i < colliders.Count; i++) if (colliders[i] is Collider2D { IsTrigger: false }) return true;
        return false;
    }

    // Finds each solid collider's owner: its body, or itself for a collider without one.
    private static void Gather(IReadOnlyList<Rigidbody2D> bodies, List<ColliderBase> colliders)
    {
        // Bodies are stamped before the colliders are sorted, because the collider loop uses the
        // stamp to tell whether a body takes part in this step.
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var link = rb.Link ??= NewLink(rb, null);
            link.Stamp = _stamp;
            link.Colliders.Clear();
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is not Collider2D c || c.IsTrigger) continue;
            var rb = c.AttachedRigidbody;
            if (rb != null && rb.Link != null && rb.Link.Stamp == _stamp) { rb.Link.Colliders.Add(c); continue; }
            if (rb != null && rb.IsActiveAndEnabled) continue; // its body is not listed yet: it joins next frame
            // Reached by a collider without a body and by one whose body is inactive; both stand
            // as static bodies. If the collider later joins a live body, this link is no longer
            // stamped and Sweep removes it.
            if (!StaticLinks.TryGetValue(c, out var sl)) StaticLinks[c] = sl = NewLink(null, c);
            sl.Stamp = _stamp;
            sl.Colliders.Clear();
            sl.Colliders.Add(c);
        }
    }

    private static Link NewLink(Rigidbody2D? rb, Collider2D? staticCollider)
    {
        var t = (rb as Component ?? staticCollider!).Transform;
        var p = t.Position;
        float angle = AngleOf(t.Rotation);
        var body = _world!.CreateBody(new AVector2(p.X, p.Y), angle, rb == null ? BodyType.Static : BodyType.Dynamic);
        // PreSubStep adds gravity itself, scaled per body, so the solver must not add its own.
        body.IgnoreGravity = true;
        body.SleepingAllowed = true;
        var link = new Link { Body = body, Rigidbody = rb, StaticCollider = staticCollider, Signature = int.MinValue };
        // The written velocity stays zero, so a rigidbody that starts with a velocity looks
        // changed by hand and Push hands it to the solver.
        link.WrittenPosition = p;
        link.WrittenAngle = angle;
        body.Tag = link;
        Links.Add(link);
        return link;
    }

    // Bodies and static colliders that went away leave the solver.
    private static void Sweep(World world)
    {
        // Runs backwards so that RemoveAt does not shift links still to be visited.
        for (int i = Links.Count - 1; i >= 0; i--)
        {
            var l = Links[i];
            if (l.Stamp == _stamp) continue;
            // Hinges go before the body they hold. DropJoint leaves the Joints list itself
            // untouched, so the loop may call it, and BuildJoints can build the hinge again later.
            foreach (var j in Joints) if (j.BuiltFor == l || j.BuiltTo == l) DropJoint(j);
            world.Remove(l.Body);
            if (l.Rigidbody != null) l.Rigidbody.Link = null;
            if (l.StaticCollider != null) StaticLinks.Remove(l.StaticCollider);
            Links.RemoveAt(i);
        }
    }

    // Scene to solver: shapes, settings, and whatever was moved or set by hand.
    private static void Push(Link l)
    {
        var body = l.Body;
        var t = l.Transform;
        var pos = t.Position;
        float angle = AngleOf(t.Rotation);
        float ownerAngle = angle;
        // Signature also refreshes the colliders' shapes, and Rebuild reads those shapes without
        // refreshing them, so this call has to come first.
        int sig = Signature(l, pos, ownerAngle);
        if (sig != l.Signature)
        {
            l.Signature = sig;
            Rebuild(l, pos, ownerAngle);
        }
        var rb = l.Rigidbody;
        if (rb != null)
        {
            body.BodyType = rb.BodyType switch
            {
                RigidbodyType2D.Static => BodyType.Static,
                RigidbodyType2D.Kinematic => BodyType.Kinematic,
                _ => BodyType.Dynamic,
            };
            body.Enabled = rb.Simulated;
            body.FixedRotation = (rb.Constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
            // Stands after the type and rotation settings, which can make the solver recompute the
            // mass from its shapes. The tolerance is relative: a mass of 10 is set again when it
            // is off by more than 0.00001.
            if (body.BodyType == BodyType.Dynamic && MathF.Abs(body.Mass - rb.Mass) > 1e-6f * rb.Mass) body.Mass = rb.Mass;
            body.LinearDamping = MathF.Max(0, rb.Drag);
            body.AngularDamping = MathF.Max(0, rb.AngularDrag);
            // Pull stores the same value in both places, so an exact comparison is enough: a
            // difference means someone set the velocity since.
            if (rb.Velocity != l.WrittenVelocity) { body.LinearVelocity = ToA(rb.Velocity); body.Awake = true; }
            if (rb.AngularVelocity != l.WrittenAngularVelocity) { body.AngularVelocity = rb.AngularVelocity * Platform.Rotation.Deg2Rad; body.Awake = true; }
        }
        // The solver's angle is not wrapped while AngleOf returns -180 to 180 degrees. A body
        // written at 190 degrees reads back as -170, and DeltaAngle sees these as the same angle.
        if (!Same(pos, l.WrittenPosition) || MathF.Abs(MathX.DeltaAngle(angle * Platform.Rotation.Rad2Deg, l.WrittenAngle * Platform.Rotation.Rad2Deg)) > 1e-4f || l.Rebuilt)
        {
            body.SetTransform(new AVector2(pos.X, pos.Y), angle);
            body.Awake = true;
            // HoldFrozenAxes returns frozen axes to this position, so moving a frozen body by hand
            // also moves the place where it is held.
            l.WrittenPosition = pos;
            l.WrittenAngle = angle;
        }
        l.Rebuilt = false;
    }

    /// <summary>
    /// Turns gravity and pushes into a velocity change before the solver moves the body. With
    /// gravity -10, scale 2 and h of 1/60, the vertical velocity changes by -0.333.
    /// </summary>
    private static void PreSubStep(Link l, float h)
    {
        var rb = l.Rigidbody;
        if (rb == null || !rb.Simulated || l.Body.BodyType != BodyType.Dynamic) return;
        var accel = Physics2D.Gravity * rb.GravityScale + rb.TakeAcceleration();
        if (accel == Vector2.Zero) return;
        // A body the solver put to rest stays at rest under the same gravity; a new gravity wakes it.
        bool gravityChanged = rb.GravityScale != l.GravityScale;
        l.GravityScale = rb.GravityScale;
        // Without this exit the lines below would wake the body in each sub-step and nothing under
        // gravity could sleep. A push makes accel differ from plain gravity and so gets through.
        if (!l.Body.Awake && !gravityChanged && accel == Physics2D.Gravity * rb.GravityScale) return;
        l.Body.LinearVelocity += ToA(accel * h);
        l.Body.Awake = true;
    }

    /// <summary>
    /// Undoes movement along frozen axes after a sub-step, by zeroing that velocity and restoring
    /// the coordinate from before the frame. Contacts may push the body within the sub-step, but
    /// the drift cannot add up.
    /// </summary>
    private static void HoldFrozenAxes(Link l)
    {
        var rb = l.Rigidbody;
        if (rb == null || (rb.Constraints & RigidbodyConstraints2D.FreezePosition) == 0) return;
        var v = l.Body.LinearVelocity;
        var p = l.Body.Position;
        bool fx = (rb.Constraints & RigidbodyConstraints2D.FreezePositionX) != 0, fy = (rb.Constraints & RigidbodyConstraints2D.FreezePositionY) != 0;
        if (fx) { v.X = 0; p.X = l.WrittenPosition.X; }
        if (fy) { v.Y = 0; p.Y = l.WrittenPosition.Y; }
        l.Body.LinearVelocity = v;
        if (p != l.Body.Position) l.Body.SetTransformIgnoreContacts(ref p, l.Body.Rotation);
    }

    // Solver to scene.
    private static void Pull(Link l)
    {
        var rb = l.Rigidbody;
        if (rb == null) return;
        var body = l.Body;
        var t = rb.Transform;
        var p = body.Position;
        // The solver knows no depth, so z is kept from the scene.
        var pos = new Vector3(p.X, p.Y, t.Position.Z);
        if (!Same(pos, l.WrittenPosition)) t.Position = pos;
        // Stores what the transform reads back, not what was given to it, so that rounding under a
        // parent is not taken for a move by hand in the next Push.
        l.WrittenPosition = t.Position;
        float a = body.Rotation;
        if (MathF.Abs(a - l.WrittenAngle) > 1e-7f)
        {
            // Replaces the whole rotation with a turn about z, so a tilt about x or y is lost once
            // the body turns.
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
            l.WrittenAngle = a;
        }
        rb.Velocity = l.WrittenVelocity = new Vector2(body.LinearVelocity.X, body.LinearVelocity.Y);
        rb.AngularVelocity = l.WrittenAngularVelocity = body.AngularVelocity * Platform.Rotation.Rad2Deg;
    }

    // The shapes' places on the body, rounded so that float noise in the transforms does not rebuild them every frame.
    private static int Signature(Link l, Vector3 ownerPos, float ownerAngle)
    {
        // Places are taken relative to the owner, so a moving body keeps its hash while a collider
        // shifted on it changes it. The layer counts too, because Tag turns it into the fixtures'
        // collision filter.
        var h = new HashCode();
        h.Add(l.Colliders.Count);
        foreach (var c in l.Colliders)
        {
            c.RefreshShape();
            ref var s = ref c.Shape;
            h.Add(c.Id);
            h.Add(s.Kind);
            h.Add(Round(s.Radius));
            h.Add(Round(s.Half.X)); h.Add(Round(s.Half.Y));
            var a = Local(s.Kind == ShapeKind3.Box ? s.Center : s.A, ownerPos, ownerAngle);
            var b = Local(s.B, ownerPos, ownerAngle);
            h.Add(Round(a.X)); h.Add(Round(a.Y));
            if (s.Kind == ShapeKind3.Capsule) { h.Add(Round(b.X)); h.Add(Round(b.Y)); }
            else h.Add(Round(AngleOf(s.Rotation) - ownerAngle));
            h.Add(c.SceneObject.Layer);
        }
        return h.ToHashCode();
    }

    private static void Rebuild(Link l, Vector3 ownerPos, float ownerAngle)
    {
        var body = l.Body;
        // Removes the old fixtures from the end, since the list shrinks as it goes.
        for (int i = body.FixtureList.Count - 1; i >= 0; i--) body.Remove(body.FixtureList[i]);
        foreach (var c in l.Colliders)
        {
            ref var s = ref c.Shape;
            if (s.Kind == ShapeKind3.Box)
            {
                // Half sizes have a floor of 0.005, so a flat or zero-sized box still gives a
                // valid polygon.
                float hx = MathF.Max(s.Half.X, 0.005f), hy = MathF.Max(s.Half.Y, 0.005f);
                var centre = Local(s.Center, ownerPos, ownerAngle);
                var verts = PolygonTools.CreateRectangle(hx, hy, ToA(centre), AngleOf(s.Rotation) - ownerAngle);
                Tag(body.CreatePolygon(verts, 1f), c);
            }
            else
            {
                float r = MathF.Max(s.Radius, 0.005f);
                var a = Local(s.A, ownerPos, ownerAngle);
                var b = Local(s.B, ownerPos, ownerAngle);
                // A capsule becomes a circle at both ends and a rectangle between them. With ends
                // (0, -0.5) and (0, 0.5) and radius 0.25, the rectangle is 1 by 0.5, turned 90
                // degrees about the origin. Ends closer than 0.0001 leave the single circle.
                Tag(body.CreateCircle(r, 1f, ToA(a)), c);
                var d = b - a;
                float len = d.Length();
                if (len > 1e-4f)
                {
                    Tag(body.CreateCircle(r, 1f, ToA(b)), c);
                    var verts = PolygonTools.CreateRectangle(len / 2, r, ToA((a + b) / 2), MathF.Atan2(d.Y, d.X));
                    Tag(body.CreatePolygon(verts, 1f), c);
                }
            }
        }
        // Fixtures are made with density 1, which gives a mass from their area; the rigidbody's
        // own mass replaces it here.
        if (l.Rigidbody != null && body.BodyType == BodyType.Dynamic) body.Mass = l.Rigidbody.Mass;
        body.Awake = true;
        l.Rebuilt = true;
    }

    private static void Tag(Fixture f, Collider2D c)
    {
        // Step reads this to turn a solver contact back into its collider.
        f.Tag = c;
        f.Friction = 0.4f;
        int layer = c.SceneObject.Layer;
        // One bit per layer; the mask keeps the shift within 32 bits.
        f.CollisionCategories = (Category)(1 << (layer & 31));
        f.CollidesWith = (Category)Layers.CollisionMask(layer);
    }

    private static void BuildJoints(World world)
    {
        foreach (var j in Joints)
        {
            var own = j.SceneObject.GetComponent<Rigidbody2D>()?.Link;
            var other = j.ConnectedBody?.Link;
            // An end without a solver body cannot be hinged now. The hinge stays listed and is
            // tried again at the next Step.
            if (own == null || (j.ConnectedBody != null && other == null)) { DropJoint(j); continue; }
            if (j.Joint is RevoluteJoint r)
            {
                // A hinge still joining the same two links is kept and just gets its limits again;
                // a changed partner means a new joint.
                if (j.BuiltFor == own && j.BuiltTo == other)
                {
                    r.LimitEnabled = j.UseLimits;
                    // Min and Max accept the limits in either order: 30 and -10 become -10 to 30
                    // degrees.
                    if (j.UseLimits) r.SetLimits(MathF.Min(j.LowerAngle, j.UpperAngle) * Platform.Rotation.Deg2Rad, MathF.Max(j.LowerAngle, j.UpperAngle) * Platform.Rotation.Deg2Rad);
                    continue;
                }
                DropJoint(j);
            }
            // Solver bodies carry no scale, so the anchor is scaled here before the body's
            // position and turn are applied.
            var anchorWorld = own.Body.GetWorldPoint(ToA(j.Anchor * LossyXY(j.Transform)));
            var otherBody = other?.Body ?? (_ground ??= world.CreateBody(AVector2.Zero, 0, BodyType.Static));
            // Body B is the hinged body, so the joint's angle is its turn (counter-clockwise positive).
            var joint = new RevoluteJoint(otherBody, own.Body, anchorWorld, true) { CollideConnected = false };
            joint.LimitEnabled = j.UseLimits;
            if (j.UseLimits) joint.SetLimits(MathF.Min(j.LowerAngle, j.UpperAngle) * Platform.Rotation.Deg2Rad, MathF.Max(j.LowerAngle, j.UpperAngle) * Platform.Rotation.Deg2Rad);
            world.Add(joint);
            j.Joint = joint;
            j.BuiltFor = own;
            j.BuiltTo = other;
        }
    }

    private static void DropJoint(HingeJoint2D j)
    {
        // The world check skips a joint whose first body has already left this world, for example
        // after Reset. Calling this for a hinge without a joint does nothing harmful to the list
        // and simply clears the links.
        if (j.Joint is Joint joint && _world != null && joint.BodyA?.World == _world) _world.Remove(joint);
        j.Joint = null;
        j.BuiltFor = j.BuiltTo = null;
    }

    private static Vector2 LossyXY(Transform t) { var s = t.LossyScale; return new Vector2(s.X, s.Y); }

    /// <summary>
    /// Turns a world point into the owner's frame by undoing the position, then the angle. For an
    /// owner at (1, 0) turned 90 degrees, the world point (1, 2) becomes (2, 0).
    /// </summary>
    private static Vector2 Local(Vector3 world, Vector3 ownerPos, float ownerAngle)
    {
        float dx = world.X - ownerPos.X, dy = world.Y - ownerPos.Y;
        float c = MathF.Cos(-ownerAngle), s = MathF.Sin(-ownerAngle);
        return new Vector2(c * dx - s * dy, s * dx + c * dy);
    }

    /// <summary>
    /// Turns the x axis by q and measures its direction in the xy plane, which gives radians from
    /// -pi to pi.
    /// </summary>
    internal static float AngleOf(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }

    /// <summary>
    /// Works in steps of 0.0001: 0.12336 and 0.12344 both become 1234.
    /// </summary>
    private static float Round(float v) => MathF.Round(v * 1e4f);

    /// <summary>
    /// Compares squared distance, so points closer than 0.000001 count as the same.
    /// </summary>
    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-12f;

    private static AVector2 ToA(Vector2 v) => new(v.X, v.Y);
}
