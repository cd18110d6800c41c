/*
 * Checks 3D and 2D ray queries against shapes whose hit distance, normal and texture coordinate
 * can be worked out by hand. A test builds scene objects with colliders, casts straight away and
 * reads the hit. No frame is run in between, so the queries must see new colliders, moved
 * transforms and swapped meshes without a step. The backface switch and the layer names are static
 * state, so the tests that change them put them back in a finally block.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.PhysicsQueries;

public class RaycastTests : EngineCase
{
    /// <summary>
    /// The quad is centred on its own origin and faces -z, so a local point maps to u = x / w + 0.5
    /// and v = y / h + 0.5.
    /// </summary>
    private static SceneObject MakeQuad(float w = 1, float h = 1)
    {
        var o = new SceneObject("quad");
        o.AddComponent<MeshCollider>().Mesh = Mesh.CreateQuad(w, h);
        return o;
    }

    [Theory]
    // yaw and pitch of the ray's start around the aimed point, then the aimed point on a 2 x 1 quad.
    [InlineData(0, 0, 0, 0)]
    [InlineData(30, 0, 0.5f, 0.25f)]
    [InlineData(-45, 0, -0.9f, 0.4f)]
    [InlineData(0, 60, 0.2f, -0.45f)]
    [InlineData(70, -20, -0.3f, -0.1f)]
    public void A_ray_at_a_known_angle_hits_the_quad_at_the_aimed_texture_coordinate(float yaw, float pitch, float tx, float ty)
    {
        MakeQuad(2, 1);
        var target = new Vector3(tx, ty, 0);
        // Back along -z, turned by pitch about x and yaw about y, 4 units away.
        var back = Vector3.Transform(-Vector3.UnitZ, Rotation.Euler(pitch, yaw, 0)) * 4;
        var origin = target + back;
        // The direction is 4 units long and not normalised, yet the distance is expected to be 4
        // and not 1: it is measured in world units, not in multiples of the direction.
        Assert.True(Physics.Raycast(origin, target - origin, out var hit));
        Assert.Equal("quad", hit.SceneObject.Name);
        Assert.Equal(4f, hit.Distance, 3);
        // Only x is divided, because the quad is 2 wide and 1 high: aiming at (-0.9, 0.4) gives u
        // = 0.05 and v = 0.9.
        Assert.Equal(tx / 2 + 0.5f, hit.TextureCoord.X, 3);
        Assert.Equal(ty + 0.5f, hit.TextureCoord.Y, 3);
        Assert.True(Vector3.Distance(target, hit.Point) < 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-4f);
    }

    [Fact]
    public void A_mesh_collider_without_a_mesh_uses_the_mesh_filter_and_follows_its_changes()
    {
        var o = new SceneObject("canvas");
        var filter = o.AddComponent<MeshFilter>();
        filter.Mesh = Mesh.CreateQuad(2, 2);
        // Mesh is left unset here, so the collider has to take its shape from the filter on the
        // same object.
        o.AddComponent<MeshCollider>();
        Assert.True(Physics.Raycast(new Vector3(0.5f, 0.5f, -1), Vector3.UnitZ, out var hit));
        Assert.Equal(0.75f, hit.TextureCoord.X, 3);
        // The mesh is replaced with a bigger quad, as a canvas does when it is rebuilt.
        filter.Mesh = Mesh.CreateQuad(4, 4);
        // x = 1.5 lies outside the first quad, which ended at 1, so a hit proves the new mesh is
        // in use; u = 1.5 / 4 + 0.5 = 0.875.
        Assert.True(Physics.Raycast(new Vector3(1.5f, 0, -1), Vector3.UnitZ, out hit));
        Assert.Equal(0.875f, hit.TextureCoord.X, 3);
    }

    [Fact]
    public void A_turned_scaled_quad_maps_its_corners_and_is_missed_from_behind()
    {
        var q = MakeQuad();
        q.Transform.Position = new Vector3(1, 2, 3);
        q.Transform.Rotation = Rotation.Euler(0, 90, 0); // now faces -x
        q.Transform.LocalScale = new Vector3(4, 2, 1);
        // Its local +x now points to world -z; the corner u = 0.75, v = 0.25 is local (1, -0.5).
        var aim = q.Transform.TransformPoint(new Vector3(0.25f, -0.25f, 0));
        // The ray starts 3 units in front of the face and travels along +x against its normal, so
        // the scale of 4 x 2 must change neither the distance nor the length of the normal.
        Assert.True(Physics.Raycast(aim - Vector3.UnitX * 3, Vector3.UnitX, out var hit));
        Assert.Equal(0.75f, hit.TextureCoord.X, 3);
        Assert.Equal(0.25f, hit.TextureCoord.Y, 3);
        Assert.Equal(3f, hit.Distance, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-4f);
        // The same point approached from the other side is a miss while backfaces are off. With
        // them on it is a hit, and the normal is turned to +x, toward the ray's start.
        Assert.False(Physics.Raycast(aim + Vector3.UnitX * 3, -Vector3.UnitX, out _));
        Physics.QueriesHitBackfaces = true;
        try { Assert.True(Physics.Raycast(aim + Vector3.UnitX * 3, -Vector3.UnitX, out var back) && back.Normal.X > 0.99f); }
        finally { Physics.QueriesHitBackfaces = false; }
    }

    [Fact]
    public void The_nearest_hit_wins_and_masks_distance_and_triggers_filter()
    {
        // Seen from z = -5, "ignored" is at distance 5, "near" at 6 and "far" at 7. The closest
        // quad is therefore the one the default mask has to skip.
        var near = MakeQuad(); near.Name = "near"; near.Transform.Position = new Vector3(0, 0, 1); near.Layer = 3;
        var far = MakeQuad(); far.Name = "far"; far.Transform.Position = new Vector3(0, 0, 2);
        var ignored = MakeQuad(); ignored.Name = "ignored"; ignored.Layer = Layers.IgnoreRaycast;
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal("near", hit.SceneObject.Name);
        // Clearing bit 3 removes the layer of "near" from the mask, which leaves "far" as the
        // closest candidate.
        Assert.True(Physics.Raycast(ray, out hit, layerMask: Physics.DefaultRaycastLayers & ~(1 << 3)));
        Assert.Equal("far", hit.SceneObject.Name);
        Assert.True(Physics.Raycast(ray, out hit, layerMask: Physics.AllLayers));
        Assert.Equal("ignored", hit.SceneObject.Name);
        // Only "ignored" at distance 5 is within 5.5, and the default mask leaves it out, so
        // nothing is hit.
        Assert.False(Physics.Raycast(ray, out _, maxDistance: 5.5f));
        near.GetComponent<MeshCollider>()!.IsTrigger = true;
        Assert.True(Physics.Raycast(ray, out hit, triggers: QueryTriggerInteraction.Ignore));
        Assert.Equal("far", hit.SceneObject.Name);
        // "near" is still a trigger here and is reported again, because this call does not ask for
        // triggers to be ignored. The expected order is by distance, not by layer or kind.
        Assert.Equal(["near", "far"], Physics.RaycastAll(ray).Select(h => h.SceneObject.Name));
        Layers.SetName(3, "Canvas");
        try { Assert.Equal(1 << 3, LayerMask.GetMask("Canvas").Value); Assert.Equal(3, Layers.NameToLayer("Canvas")); }
        finally { Layers.SetName(3, null); }
    }

    [Theory]
    // Ray along +z into the front face, along -x into the right face, down into the top face.
    [InlineData(0.25f, -0.25f, -5f, 0, 0, 1, 0.75f, 0.25f, 0, 0, -1)]
    [InlineData(5f, 0.25f, 0.25f, -1, 0, 0, 0.75f, 0.75f, 1, 0, 0)]
    [InlineData(0.25f, 5f, 0.25f, 0, -1, 0, 0.75f, 0.75f, 0, 1, 0)]
    public void A_box_collider_reports_the_face_and_its_texture_coordinate(
        float ox, float oy, float oz, float dx, float dy, float dz, float u, float v, float nx, float ny, float nz)
    {
        var box = new SceneObject("box");
        box.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        // The faces lie 0.5 from the centre. On the right face u follows z and v follows y, so z =
        // 0.25 and y = 0.25 both give 0.75.
        Assert.True(Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var hit));
        Assert.Equal(u, hit.TextureCoord.X, 3);
        Assert.Equal(v, hit.TextureCoord.Y, 3);
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), hit.Normal) < 1e-4f, hit.Normal.ToString());
        // Starting inside the box, the ray does not hit it.
        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), out _));
    }

    [Fact]
    public void Spheres_and_capsules_give_point_normal_and_distance()
    {
        // The near side of the sphere is at 10 - 2 = 8.
        var s = new SceneObject("s"); s.Transform.Position = new Vector3(0, 0, 10); s.AddComponent<SphereCollider>().Radius = 2;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(8f, hit.Distance, 4);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-4f);
        var c = new SceneObject("c"); c.Transform.Position = new Vector3(5, 0, 0);
        // Height includes the round caps: the capsule reaches 2 above its centre, and its straight
        // side ends at 2 - 0.5 = 1.5.
        var cap = c.AddComponent<CapsuleCollider>(); cap.Height = 4; cap.Radius = 0.5f;
        // y = 1.2 is still on the straight side, so the hit is a full radius before the axis: 5 -
        // 0.5 = 4.5.
        Assert.True(Physics.Raycast(new Vector3(0, 1.2f, 0), Vector3.UnitX, out hit));
        Assert.Equal("c", hit.SceneObject.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        // Straight down onto the upper cap, whose top is at y = 2: 10 - 2 = 8.
        Assert.True(Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out hit));
        Assert.Equal(8f, hit.Distance, 4);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-4f);
    }

    [Fact]
    public void Ray_casts_in_2d_hit_boxes_circles_and_capsules()
    {
        // The box sits at z = 7 to show that depth plays no part in 2D; its near side is at x = 5
        // - 1 = 4.
        var b = new SceneObject("box"); b.Transform.Position = new Vector3(5, 0, 7); b.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var c = new SceneObject("circle"); c.Transform.Position = new Vector3(0, 5, 0); c.AddComponent<CircleCollider2D>().Radius = 1;
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.True(hit);
        Assert.Equal("box", hit.SceneObject!.Name);
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(-Vector2.UnitX, hit.Normal);
        // The circle begins at y = 4, and Fraction is the distance over the length of the cast: 4
        // / 10 = 0.4. A cast of 3.9 falls just short of it.
        hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 10);
        Assert.Equal("circle", hit.SceneObject!.Name);
        Assert.Equal(0.4f, hit.Fraction, 4);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 3.9f));
        // From inside a shape the ray hits it at once.
        Assert.Equal(0f, Physics2D.Raycast(new Vector2(5, 0), Vector2.UnitY).Distance);
        // The point is about 0.71 from the circle's centre, inside its radius of 1. The next
        // point, (2.5, 2.5), lies outside both shapes and gives null.
        Assert.Equal("circle", Physics2D.OverlapPoint(new Vector2(0.5f, 5.5f))?.SceneObject.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2.5f, 2.5f)));
    }
}
