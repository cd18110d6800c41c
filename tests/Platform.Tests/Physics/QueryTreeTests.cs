/*
 * Compares the public physics queries with a brute-force reference and pins single cases by hand.
 * In the two random tests a seeded generator fills a ChangingScene; each round then sends the same
 * casts and overlaps to LinearQueries and to Physics or Physics2D, requires identical answers, and
 * changes the scene. No frame runs in between, so the queries themselves have to notice moved,
 * reshaped, disabled and destroyed colliders. The remaining tests cover ties, misses, bounds that
 * aren't finite, the measuring queue and the height of the tree. Dispose restores the global query
 * settings that the random tests switch.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.PhysicsQueries;

/// <summary>
/// The ray casts and overlap queries walk a tree of collider bounds. Their answers are checked against
/// <see cref="LinearQueries"/>, which tries every registered collider in turn, on random scenes that keep
/// changing between rounds (moves, parent moves, shape edits, enabling, destroying, copying).
/// </summary>
public class QueryTreeTests : EngineCase
{
    /// <summary>
    /// Twelve rounds go once through each pairing of the 3-round trigger cycle and the 4-round
    /// backface cycle in the 3D test. Fewer would leave some pairings untried.
    /// </summary>
    private const int Rounds = 12;
    private const int CastsPerRound = 150;

    /// <summary>The queries as they were before the tree: every collider tried, in registration order.</summary>
    private static class LinearQueries
    {
        /// <summary>
        /// The layer decides first, and solid colliders then pass. A trigger passes if the call
        /// asks for Collide, or if it asks for UseGlobal and the global setting allows it; with any
        /// other value it is left out.
        /// </summary>
        private static bool Accepts(ColliderBase c, int layerMask, QueryTriggerInteraction triggers)
        {
            if ((layerMask & (1 << c.SceneObject.Layer)) == 0) return false;
            if (!c.IsTrigger) return true;
            return triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && Physics.QueriesHitTriggers);
        }

        /// <summary>
        /// The 2D queries take no trigger argument, so the global setting alone decides about
        /// triggers.
        /// </summary>
        private static bool Accepts2D(ColliderBase c, int layerMask) =>
            (layerMask & (1 << c.SceneObject.Layer)) != 0 && (!c.IsTrigger || Physics2D.QueriesHitTriggers);

        /// <summary>
        /// Finds the nearest hit by trying the colliders in registration order and shortening the
        /// allowed distance after each hit.
        /// </summary>
        public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
        {
            hit = default;
            float len = ray.Direction.Length();
            // Written as a negated "greater than" so that a NaN length is refused along with a
            // zero one. The random tests do produce zero directions.
            if (!(len > 1e-12f) || float.IsNaN(maxDistance) || maxDistance < 0) return false;
            // With a direction of length one, hit distances are in world units however long the
            // caller's direction was.
            var unit = new Ray(ray.Origin, ray.Direction / len);
            bool found = false;
            float best = maxDistance;
            foreach (var c in PhysicsWorld.Colliders3D())
            {
                if (!Accepts(c, layerMask, triggers)) continue;
                // "<=" lets a later collider replace an earlier one at the same distance. This is
                // the tie rule the tree has to reproduce; "<" would give the hit to the first
                // registered.
                if (c.RaycastShape(unit, best, out var h) && h.Distance <= best)
                {
                    best = h.Distance;
                    hit = h;
                    found = true;
                }
            }
            return found;
        }

        public static RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
        {
            var list = new List<RaycastHit>();
            float len = ray.Direction.Length();
            if (!(len > 1e-12f)) return [];
            var unit = new Ray(ray.Origin, ray.Direction / len);
            foreach (var c in PhysicsWorld.Colliders3D())
                if (Accepts(c, layerMask, triggers) && c.RaycastShape(unit, maxDistance, out var h)) list.Add(h);
            // List.Sort makes no promise about the order of equal distances. On ties the
            // comparison relies on the same input order and the same sort, so changing either one
            // can make the random tests fail.
            list.Sort((a, b) => a.Distance.CompareTo(b.Distance));
            return list.ToArray();
        }

        public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
        {
            // A sphere is a capsule whose two ends coincide. With radius 0 it shrinks to a point,
            // which the random tests also try.
            var probe = new WorldShape { Kind = ShapeKind3.Capsule, A = center, B = center, Radius = radius };
            var list = new List<Collider>();
            foreach (var c in PhysicsWorld.Colliders3D())
            {
                if (!Accepts(c, layerMask, triggers)) continue;
                // The overlap test reads the stored shape directly, so the shape has to be brought
                // up to date first; the scene may have changed since it was last computed.
                c.RefreshShape();
                if (PhysicsMath.Overlap(ref probe, ref c.Shape)) list.Add(c);
            }
            // The result stays in registration order, and the tests compare arrays element by
            // element, so the tree's answer needs the same order.
            return list.ToArray();
        }

        /// <summary>
        /// The 2D counterpart of the nearest-hit search. A miss, or an unusable direction or
        /// distance, gives the default value, whose collider is null.
        /// </summary>
        public static RaycastHit2D Raycast2D(Vector2 origin, Vector2 direction, float distance, int layerMask)
        {
            float len = direction.Length();
            if (!(len > 1e-12f) || float.IsNaN(distance) || distance < 0) return default;
            var d = direction / len;
            RaycastHit2D best = default;
            float bestT = distance;
            foreach (var c in PhysicsWorld.Colliders2D())
            {
                if (!Accepts2D(c, layerMask)) continue;
                c.RefreshShape();
                // The shape test is given no maximum distance, so the comparison with bestT
                // enforces both the caller's range and the nearest hit. Equal distances again go
                // to the later collider.
                if (PhysicsMath.Raycast2D(ref c.Shape, origin, d, out float t, out var n) && t <= bestT)
                {
                    bestT = t;
                    // The fraction is the share of the allowed distance that was used: a hit at 5
                    // of 20 gives 0.25. An unlimited cast reports 0.
                    best = new RaycastHit2D(c, origin + d * t, n, t, float.IsPositiveInfinity(distance) ? 0 : t / distance);
                }
            }
            return best;
        }

        /// <summary>
        /// Returns the first registered collider that holds the point, the opposite of the ray
        /// casts, where the last one wins a tie.
        /// </summary>
        public static Collider2D? OverlapPoint(Vector2 point, int layerMask)
        {
            foreach (var c in PhysicsWorld.Colliders2D())
                if (Accepts2D(c, layerMask) && c.OverlapPoint(point)) return c;
            return null;
        }

        public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask)
        {
            var probe = new WorldShape { Kind = ShapeKind3.Capsule, A = new Vector3(point, 0), B = new Vector3(point, 0), Radius = radius };
            var list = new List<Collider2D>();
            foreach (var c in PhysicsWorld.Colliders2D())
            {
                if (!Accepts2D(c, layerMask)) continue;
                c.RefreshShape();
                if (PhysicsMath.Overlap(ref probe, ref c.Shape)) list.Add(c);
            }
            return list.ToArray();
        }
    }

    /// <summary>A random scene that changes in every way the queries must follow, one round at a time.</summary>
    private sealed class ChangingScene(Random rng, bool flat)
    {
        /// <summary>
        /// Destroyed objects stay in the list, so code that picks from it has to check Alive.
        /// </summary>
        private readonly List<SceneObject> _objects = new();
        /// <summary>
        /// Plain objects without colliders that are never destroyed. Moving one shifts its
        /// children's colliders although the children themselves aren't touched.
        /// </summary>
        private readonly List<SceneObject> _parents = new();
        /// <summary>
        /// Used by several mesh colliders at once, so that one edit of its vertices changes them
        /// all.
        /// </summary>
        private readonly Mesh _sharedQuad = Mesh.CreateQuad(1, 1);

        /// <summary>
        /// From -20 up to, but not including, 20.
        /// </summary>
        public float Coord() => rng.NextSingle() * 40 - 20;
        /// <summary>
        /// From 0.2 up to 3.2. It is never zero, so no size or scale built from it collapses.
        /// </summary>
        private float Small() => 0.2f + rng.NextSingle() * 3;
        // Quarter turns and whole numbers come up often, so faces line up and hits tie on distance.
        private float Angle() => rng.Next(4) == 0 ? 90 * rng.Next(4) : rng.NextSingle() * 360;
        private Vector3 Place() => rng.Next(3) == 0 ? new Vector3(rng.Next(-6, 7), rng.Next(-6, 7), flat ? 0 : rng.Next(-6, 7)) : new Vector3(Coord(), Coord(), flat ? 0 : Coord());

        /// <summary>Where a ray aims: often at one of the colliders, so that most casts hit something.</summary>
        public Vector3 Aim()
        {
            var o = _objects[rng.Next(_objects.Count)];
            // Two times in three a living object's position is the target; otherwise, or if the
            // object picked is gone, a random point is used. Misses thus stay part of the
            // comparison.
            return o.Alive && rng.Next(3) != 0 ? o.Transform.Position : new Vector3(Coord(), Coord(), flat ? 0 : Coord());
        }

        /// <summary>
        /// Has to run before Aim and Change, which pick from the lists filled here. The parents
        /// come first because Add may attach to one of them. Twins can take the number of objects
        /// above count.
        /// </summary>
        public void Populate(int count)
        {
            for (int i = 0; i < 4; i++)
            {
                var p = new SceneObject("parent" + i);
                p.Transform.Position = Place();
                _parents.Add(p);
            }
            for (int i = 0; i < count; i++) Add();
        }

        private void Add()
        {
            var o = new SceneObject("c" + _objects.Count);
            // The local placement set below is relative to the parent, so a parent's move or
            // scaling carries through to the collider's world shape.
            if (rng.Next(4) == 0) o.Transform.SetParent(_parents[rng.Next(_parents.Count)].Transform, worldPositionStays: false);
            o.Transform.LocalPosition = Place();
            o.Transform.LocalRotation = flat ? Rotation.Euler(0, 0, Angle()) : Rotation.Euler(Angle(), Angle(), Angle());
            if (rng.Next(3) == 0) o.Transform.LocalScale = new Vector3(Small(), Small(), Small());
            // Spreads the colliders over several layers so that the entries in Masks give
            // different answers.
            o.Layer = rng.Next(4) == 0 ? Layers.IgnoreRaycast : rng.Next(3);
            ColliderBase c = flat ? Add2D(o) : Add3D(o);
            c.IsTrigger = rng.Next(3) == 0;
            _objects.Add(o);
            // Twins: the same shape in the same place, so that ties are decided as they always were.
            if (rng.Next(8) == 0) _objects.Add(SceneObject.Instantiate(o, o.Transform.Parent));
        }

        /// <summary>
        /// Adds one of five kinds of 3D collider; the last two cases differ in where a MeshCollider
        /// gets its mesh.
        /// </summary>
        private ColliderBase Add3D(SceneObject o)
        {
            switch (rng.Next(5))
            {
                case 0: { var b = o.AddComponent<BoxCollider>(); b.Size = new(Small(), Small(), Small()); b.Center = new(rng.NextSingle(), 0, 0); return b; }
                case 1: { var s = o.AddComponent<SphereCollider>(); s.Radius = Small() / 2; return s; }
                // Height is drawn independently of the radius and can be less than twice it, for
                // example 0.4 with a radius of 1, so stubby capsules are covered as well.
                case 2: { var c = o.AddComponent<CapsuleCollider>(); c.Radius = Small() / 3; c.Height = Small() * 2; c.Direction = (CapsuleAxis)rng.Next(3); return c; }
                case 3:
                    {
                        var m = o.AddComponent<MeshCollider>();
                        // Half of these colliders share one mesh, which Change edits in place; the
                        // others own a box that stays as it is.
                        m.Mesh = rng.Next(2) == 0 ? _sharedQuad : Mesh.CreateBox(new(Small(), Small(), Small()));
                        return m;
                    }
                default:
                    {
                        // The collider's own Mesh is left unset, so its shape has to come from the
                        // filter on the same object. ReshapeCollider later swaps the filter's mesh
                        // without touching the collider.
                        o.AddComponent<MeshFilter>().Mesh = Mesh.CreateQuad(Small(), Small());
                        return o.AddComponent<MeshCollider>();
                    }
            }
        }

        private ColliderBase Add2D(SceneObject o)
        {
            Collider2D c;
            switch (rng.Next(3))
            {
                case 0: { var b = o.AddComponent<BoxCollider2D>(); b.Size = new(Small(), Small()); c = b; break; }
                case 1: { var r = o.AddComponent<CircleCollider2D>(); r.Radius = Small() / 2; c = r; break; }
                default:
                    {
                        var k = o.AddComponent<CapsuleCollider2D>();
                        k.Size = new(Small(), Small());
                        k.Direction = (CapsuleDirection2D)rng.Next(2);
                        c = k;
                        break;
                    }
            }
            // Offset belongs to the common 2D base type, so it is set once here for whichever
            // shape was picked.
            if (rng.Next(3) == 0) c.Offset = new(rng.NextSingle(), rng.NextSingle());
            return c;
        }

        /// <summary>Changes some of the scene as a frame of a game would, without running a frame.</summary>
        public void Change()
        {
            // Moves a parent by up to 2 units along X and Y. Colliders below it move without any
            // change to their own local values.
            foreach (var p in _parents)
                if (rng.Next(2) == 0) p.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, 0) * 4;
            if (rng.Next(3) == 0) _parents[rng.Next(_parents.Count)].Transform.LocalScale = new Vector3(Small(), Small(), 1);
            foreach (var o in _objects.ToArray())
            {
                if (!o.Alive) continue;
                // Only ten of the fourteen outcomes do something, so on average 4 in 14 objects
                // are left alone, and the tree has to keep unchanged entries right beside changed
                // ones.
                switch (rng.Next(14))
                {
                    case 0: o.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, flat ? 0 : rng.NextSingle() - 0.5f); break;
                    case 1: o.Transform.LocalPosition = Place(); break;
                    // Turning about Z alone keeps a flat scene in its plane.
                    case 2: o.Transform.Rotate(new Vector3(0, 0, Angle())); break;
                    case 3: o.SetActive(!o.ActiveSelf); break;
                    case 4: { var c = o.GetComponent<ColliderBase>(); if (c != null) c.Enabled = !c.Enabled; break; }
                    case 5: ReshapeCollider(o); break;
                    case 6: o.Layer = rng.Next(3); break;
                    case 7: { var c = o.GetComponent<ColliderBase>(); if (c != null) c.IsTrigger = !c.IsTrigger; break; }
                    // An ordinary Destroy waits for the end of a frame, and no frame runs here, so
                    // the object would still be found by the next round's queries.
                    case 8: SceneObject.DestroyImmediate(o); break;
                    case 9: o.Transform.SetParent(rng.Next(2) == 0 ? null : _parents[rng.Next(_parents.Count)].Transform); break;
                }
            }
            for (int i = rng.Next(4); i > 0; i--) Add();
            // Replaces the corners of the shared mesh without setting anything on the colliders
            // that use it, so their bounds go stale unless the mesh's change is noticed.
            if (rng.Next(2) == 0) _sharedQuad.Vertices = [new(-Small(), -1, 0), new(-1, Small(), 0), new(Small(), 1, 0), new(1, -Small(), 0)];
        }

        /// <summary>
        /// Changes the shape according to the collider's type. A MeshCollider without a MeshFilter
        /// matches no case and is left alone; its mesh changes, if at all, through the shared quad.
        /// </summary>
        private void ReshapeCollider(SceneObject o)
        {
            switch (o.GetComponent<ColliderBase>())
            {
                case BoxCollider b: b.Size = new(Small(), Small(), Small()); break;
                case SphereCollider s: s.Center = new(rng.NextSingle(), 0, 0); break;
                case CapsuleCollider c: c.Direction = (CapsuleAxis)rng.Next(3); break;
                case MeshCollider when o.GetComponent<MeshFilter>() is { } f: f.Mesh = Mesh.CreateQuad(Small(), Small()); break;
                case BoxCollider2D b: b.Size = new(Small(), Small()); break;
                case CircleCollider2D r: r.Radius = Small(); break;
                case CapsuleCollider2D k: k.Direction = (CapsuleDirection2D)rng.Next(2); break;
            }
        }
    }

    // The query settings are project settings, which an engine reset leaves alone.
    public override void Dispose()
    {
        // Restored here and not at the end of the tests, because Dispose also runs after a failed
        // assertion.
        Physics.QueriesHitTriggers = true;
        Physics.QueriesHitBackfaces = false;
        Physics2D.QueriesHitTriggers = true;
        base.Dispose();
    }

    /// <summary>
    /// The default layers, all layers, layer 1 alone, and layers 0 and 2 together.
    /// </summary>
    private static readonly int[] Masks = [Physics.DefaultRaycastLayers, Physics.AllLayers, 1 << 1, (1 << 0) | (1 << 2)];

    /// <summary>
    /// The fixed seeds make a failure repeatable, and the two counts try a small tree and a large
    /// one.
    /// </summary>
    [Theory]
    [InlineData(11, 40)]
    [InlineData(12, 300)]
    public void Casts_and_overlaps_in_3D_match_trying_every_collider(int seed, int count)
    {
        // The scene and the casts draw from this one generator, so adding or removing a single
        // draw anywhere changes everything that follows it.
        var rng = new Random(seed);
        var scene = new ChangingScene(rng, flat: false);
        scene.Populate(count);
        int hits = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // Triggers are ignored by default in rounds 2, 5, 8 and 11, and backfaces count in
            // rounds 3, 7 and 11. Only calls that ask for UseGlobal feel the trigger setting.
            Physics.QueriesHitTriggers = round % 3 != 2;
            Physics.QueriesHitBackfaces = round % 4 == 3;
            for (int i = 0; i < CastsPerRound; i++)
            {
                // Stretched to 30 units either way, so that many rays start outside the crowded
                // area. The overlap query below divides by 1.5 again to land among the colliders.
                var origin = new Vector3(scene.Coord(), scene.Coord(), scene.Coord()) * 1.5f;
                // Some rays run along an axis, where a box test divides by zero.
                var dir = rng.Next(4) == 0
                    ? new Vector3(rng.Next(-1, 2), rng.Next(-1, 2), rng.Next(-1, 2))
                    : scene.Aim() - origin;
                float max = rng.Next(3) == 0 ? float.PositiveInfinity : rng.NextSingle() * 50;
                int mask = Masks[rng.Next(Masks.Length)];
                var triggers = (QueryTriggerInteraction)rng.Next(3);
                var ray = new Ray(origin, dir);

                bool expected = LinearQueries.Raycast(ray, out var want, max, mask, triggers);
                bool actual = Physics.Raycast(ray, out var got, max, mask, triggers);
                Assert.Equal(expected, actual);
                // The hit is compared only when there is one, and only these nearest-hit casts
                // count towards the density check at the end.
                if (expected) { SameHit(want, got); hits++; }

                var wantAll = LinearQueries.RaycastAll(ray, max, mask, triggers);
                var gotAll = Physics.RaycastAll(ray, max, mask, triggers);
                Assert.Equal(wantAll.Length, gotAll.Length);
                for (int k = 0; k < wantAll.Length; k++) SameHit(wantAll[k], gotAll[k]);

                float radius = rng.Next(6) == 0 ? 0 : rng.NextSingle() * 6;
                Assert.Equal(LinearQueries.OverlapSphere(origin / 1.5f, radius, mask, triggers), Physics.OverlapSphere(origin / 1.5f, radius, mask, triggers));
            }
            scene.Change();
        }
        // The scenes are dense enough that the comparison is about hits, not only misses.
        Assert.True(hits > Rounds * CastsPerRound / 20, $"only {hits} hits");
    }

    /// <summary>
    /// The same comparison for flat scenes. The 2D queries have no backface setting and no trigger
    /// argument, so only the global trigger switch changes between rounds.
    /// </summary>
    [Theory]
    [InlineData(21, 40)]
    [InlineData(22, 300)]
    public void Casts_and_overlaps_in_2D_match_trying_every_collider(int seed, int count)
    {
        var rng = new Random(seed);
        var scene = new ChangingScene(rng, flat: true);
        scene.Populate(count);
        int hits = 0;
        for (int round = 0; round < Rounds; round++)
        {
            Physics2D.QueriesHitTriggers = round % 3 != 2;
            for (int i = 0; i < CastsPerRound; i++)
            {
                var origin = new Vector2(scene.Coord(), scene.Coord()) * 1.5f;
                var aim = scene.Aim();
                var dir = rng.Next(4) == 0
                    ? new Vector2(rng.Next(-1, 2), rng.Next(-1, 2))
                    : new Vector2(aim.X, aim.Y) - origin;
                float max = rng.Next(3) == 0 ? float.PositiveInfinity : rng.NextSingle() * 50;
                int mask = Masks[rng.Next(Masks.Length)];

                var want = LinearQueries.Raycast2D(origin, dir, max, mask);
                var got = Physics2D.Raycast(origin, dir, max, mask);
                // On a miss both colliders are null, and the fields after it must then hold the
                // same default values too.
                Assert.Same(want.Collider, got.Collider);
                Assert.Equal(want.Distance, got.Distance);
                Assert.Equal(want.Point, got.Point);
                Assert.Equal(want.Normal, got.Normal);
                Assert.Equal(want.Fraction, got.Fraction);
                if (want) hits++;

                var point = origin / 1.5f;
                // Assert.Same also settles which of several overlapping colliders is returned, and
                // it accepts null on both sides.
                Assert.Same(LinearQueries.OverlapPoint(point, mask), Physics2D.OverlapPoint(point, mask));
                float radius = rng.Next(6) == 0 ? 0 : rng.NextSingle() * 6;
                Assert.Equal(LinearQueries.OverlapCircleAll(point, radius, mask), Physics2D.OverlapCircleAll(point, radius, mask));
            }
            scene.Change();
        }
        // 12 x 150 = 1800 casts, so more than 90 have to hit.
        Assert.True(hits > Rounds * CastsPerRound / 20, $"only {hits} hits");
    }

    /// <summary>
    /// Compares without a tolerance. The tree may narrow down which colliders are tried, but the
    /// numbers have to come out exactly as the linear search computes them.
    /// </summary>
    private static void SameHit(RaycastHit want, RaycastHit got)
    {
        Assert.Same(want.Collider, got.Collider);
        Assert.Equal(want.Distance, got.Distance);
        Assert.Equal(want.Point, got.Point);
        Assert.Equal(want.Normal, got.Normal);
        Assert.Equal(want.TextureCoord, got.TextureCoord);
        Assert.Equal(want.TriangleIndex, got.TriangleIndex);
    }

    /// <summary>
    /// A query stands between the changes, so each change meets a tree that has already been
    /// measured and has to be updated.
    /// </summary>
    [Fact]
    public void A_collider_moved_or_reshaped_since_the_last_cast_is_found_where_it_is_now()
    {
        var o = new SceneObject("box");
        var box = o.AddComponent<BoxCollider2D>();
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero));
        o.Transform.Position = new Vector3(100, 0, 0);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(100, 0)));
        box.Size = new Vector2(30, 1);
        // At a width of 30 the box reaches from 85 to 115, so 114 is inside only if the new size
        // counts.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(114, 0)));
        box.Offset = new Vector2(0, 50);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(100, 0)));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(100, 50)));
    }

    /// <summary>
    /// Only the parent and the mesh are changed here, never the child that holds the collider.
    /// </summary>
    [Fact]
    public void A_child_collider_follows_its_parent_and_a_mesh_edited_in_place()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var quad = Mesh.CreateQuad(1, 1);
        child.AddComponent<MeshCollider>().Mesh = quad;
        Assert.True(Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _));
        parent.Transform.Position = new Vector3(0, 40, 0);
        Assert.False(Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(new Vector3(0, 40, -5), Vector3.UnitZ, out _));
        parent.Transform.LocalScale = new Vector3(20, 1, 1);
        // The quad is half a unit wide on each side, times 20 gives 10, so x = 9 is now inside.
        Assert.True(Physics.Raycast(new Vector3(9, 40, -5), Vector3.UnitZ, out _));
        // The same mesh, its corners pushed far out.
        quad.Vertices = [new(-0.5f, -30, 0), new(-0.5f, 30, 0), new(0.5f, 30, 0), new(0.5f, -30, 0)];
        // The corners reach 30 above the parent's height of 40, so y = 65 is hit; before the edit
        // the quad ended at 40.5.
        Assert.True(Physics.Raycast(new Vector3(0, 65, -5), Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_disabled_or_destroyed_collider_is_not_found_and_an_enabled_copy_is()
    {
        var o = new SceneObject("ball");
        var ball = o.AddComponent<SphereCollider>();
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);
        ball.Enabled = false;
        Assert.False(Physics.Raycast(ray, out _));
        ball.Enabled = true;
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(ball, hit.Collider);
        var copy = SceneObject.Instantiate(o);
        // The copy's front is at z = -2.5 and the ball's at -0.5, so the copy is hit first, at
        // distance 2.5 instead of 4.5.
        copy.Transform.Position = new Vector3(0, 0, -2);
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Equal(copy, hit.SceneObject);
        SceneObject.DestroyImmediate(copy);
        o.SetActive(false);
        Assert.False(Physics.Raycast(ray, out _));
        // The sphere is large enough to take in both places, so this also shows that the destroyed
        // copy is gone.
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 10));
    }

    [Fact]
    public void A_collider_moved_and_switched_off_and_on_in_every_frame_waits_once_to_be_measured()
    {
        var o = new SceneObject("blinker");
        var c = o.AddComponent<CircleCollider2D>();
        // No query runs inside the loop, so nothing empties the waiting list. An entry for each
        // move or switch would let it grow with the number of frames.
        for (int frame = 0; frame < 1000; frame++)
        {
            o.Transform.Position = new Vector3(frame, 0, 0);
            c.Enabled = frame % 2 == 0;
        }
        // Zero is allowed because the last frame, 999, leaves the collider switched off.
        Assert.InRange(PhysicsWorld.WaitingToMeasure, 0, 1);
        c.Enabled = true;
        o.Transform.Position = new Vector3(-7, 0, 0);
        Assert.Same(c, Physics2D.OverlapPoint(new Vector2(-7, 0)));
        // The query measured what was waiting and left the list empty.
        Assert.Equal(0, PhysicsWorld.WaitingToMeasure);
    }

    [Fact]
    public void Same_distance_hits_go_to_the_later_collider_and_keep_their_order_in_the_full_list()
    {
        var first = new SceneObject("first").AddComponent<BoxCollider>();
        var second = new SceneObject("second").AddComponent<BoxCollider>();
        var third = new SceneObject("third").AddComponent<SphereCollider>();
        third.Transform.Position = new Vector3(0, 0, 3);
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out var hit));
        // Both boxes stand in the same place, with their faces 4.5 from the ray's origin, so only
        // the order of registration can decide.
        Assert.Same(second, hit.Collider);
        var all = Physics.RaycastAll(ray);
        Assert.Equal(LinearQueries.RaycastAll(ray, float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal).Select(h => h.Collider),
            all.Select(h => h.Collider));
        // The sphere's near side is at z = 2.5, a distance of 7.5, so it sorts behind both boxes.
        Assert.Same(third, all[^1].Collider);
        // 2D: the later circle wins, and the earlier one is the first that holds the point.
        var a = new SceneObject("a").AddComponent<CircleCollider2D>();
        var b = new SceneObject("b").AddComponent<CircleCollider2D>();
        Assert.Same(b, Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX).Collider);
        Assert.Same(a, Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Equal([a, b], Physics2D.OverlapCircleAll(Vector2.Zero, 1));
    }

    [Fact]
    public void An_unlimited_cast_that_misses_a_sphere_or_capsule_reports_no_hit()
    {
        new SceneObject("ball").AddComponent<SphereCollider>();
        new SceneObject("pill").AddComponent<CapsuleCollider>().Transform.Position = new Vector3(5, 0, 0);
        // Passes above both shapes. With no limit on distance, a miss expressed as an infinite
        // distance would still pass a "no farther than the maximum" check and count as a hit.
        var away = new Ray(new Vector3(0, 10, 0), Vector3.UnitX);
        Assert.False(Physics.Raycast(away, out _));
        Assert.Empty(Physics.RaycastAll(away));
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out var hit));
        // From height 10 down to the top of a ball of radius 0.5. The pill at x = 5 is out of the
        // way.
        Assert.Equal(9.5f, hit.Distance, 4);
    }

    [Fact]
    public void A_collider_with_no_finite_bounds_hides_no_other_collider()
    {
        var lost = new SceneObject("lost");
        lost.AddComponent<BoxCollider2D>();
        // Comparisons with NaN are false, so bounds holding it can't be ordered or tested for
        // overlap like others, and must not spoil the search for their neighbours.
        lost.Transform.Position = new Vector3(float.NaN, 0, 0);
        var wide = new SceneObject("wide").AddComponent<BoxCollider2D>();
        wide.Size = new Vector2(float.PositiveInfinity, 1);
        var near = new SceneObject("near").AddComponent<CircleCollider2D>();
        near.Transform.Position = new Vector3(3, 3, 0);
        // The circle's top is at y = 3.5 and the endless box's at 0.5, so the ray coming down from
        // 10 meets the circle first.
        Assert.Same(near, Physics2D.Raycast(new Vector2(3, 10), -Vector2.UnitY).Collider);
        Assert.Same(LinearQueries.Raycast2D(new Vector2(50, 10), -Vector2.UnitY, 100, Physics.AllLayers).Collider,
            Physics2D.Raycast(new Vector2(50, 10), -Vector2.UnitY, 100, Physics.AllLayers).Collider);
        Assert.Same(wide, Physics2D.OverlapPoint(new Vector2(1e6f, 0)));
        // Back at a finite position the collider has to be found again; having had unusable bounds
        // must not shut it out for good. The point lies below the wide box, which ends at y =
        // -0.5.
        lost.Transform.Position = new Vector3(3, -3, 0);
        Assert.Same(lost.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(3, -3)));
    }

    [Fact]
    public void The_tree_stays_shallow_when_colliders_arrive_in_a_row_and_most_leave()
    {
        var boxes = new List<SceneObject>();
        for (int i = 0; i < 2048; i++)
        {
            var o = new SceneObject("b" + i);
            o.AddComponent<BoxCollider2D>();
            // Arriving in order along X is the worst case for a tree without balancing, which
            // could become a chain nearly 2048 deep.
            o.Transform.Position = new Vector3(i * 2, 0, 0);
            boxes.Add(o);
        }
        var tree = PhysicsWorld.QueryTree2D();
        Assert.Equal(2048, tree.Count);
        // A balanced tree of 2048 leaves is 11 deep; the rotations keep it within a small factor of that.
        Assert.InRange(tree.Height, 11, 24);
        // Keeps one box in 16, which leaves 128. A balanced tree of those is 7 deep, so the height
        // has to shrink as leaves go.
        for (int i = 0; i < 2048; i++)
            if (i % 16 != 0) SceneObject.DestroyImmediate(boxes[i]);
        // Fetched again after the removals, before its count and height are read.
        tree = PhysicsWorld.QueryTree2D();
        Assert.Equal(128, tree.Count);
        Assert.InRange(tree.Height, 7, 16);
        // 1024 is a multiple of 16, so this box survived, at x = 2 x 1024 = 2048. Its neighbour at
        // 2050 was destroyed, and with 2 units between boxes no other one covers that point.
        Assert.Same(boxes[1024].GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(2048, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2050, 0)));
    }
}
