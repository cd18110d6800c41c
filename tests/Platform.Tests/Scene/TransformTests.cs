/*
 * Builds small trees of scene objects and compares their world and local placement with values
 * worked out by hand. Most cases set a parent's position, rotation or scale, then read a child
 * back; others change the tree itself and check order, activity and logged errors. The EngineTest
 * base resets the engine around each case, so root order, frame numbers, Errors and Trace start
 * from nothing. The expected numbers rest on forward being +z, right +x and up +y, with a yaw of
 * 90 degrees taking +z to +x.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Tests.Support;

namespace StickPlay.Platform.Tests.Scene;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Compares by straight-line distance, so one tolerance covers all three axes together, and a
    /// NaN result fails because the comparison is false. Angles passed here are compared as plain
    /// numbers: 0 and 360 would count as 360 apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Attribute arguments must be constants, so the rows carry vectors as text. The invariant
    /// culture keeps a decimal point readable whatever the machine's locale.
    /// </summary>
    private static Vector3 V(string xyz)
    {
        var p = xyz.Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(p[0], p[1], p[2]);
    }

    [Theory]
    // parent position, parent Euler, parent scale, child local position -> child world position
    [InlineData("1,2,3", "0,0,0", "1,1,1", "1,0,0", "2,2,3")]
    [InlineData("0,0,0", "0,90,0", "1,1,1", "1,0,0", "0,0,-1")]
    [InlineData("0,0,0", "0,90,0", "1,1,1", "0,0,1", "1,0,0")]
    [InlineData("1,2,3", "0,90,0", "2,2,2", "1,0,0", "1,2,1")]
    [InlineData("0,0,0", "0,0,90", "1,3,1", "0,1,0", "-3,0,0")] // scale first, then the turn
    [InlineData("0,0,0", "90,0,0", "1,1,1", "0,0,1", "0,-1,0")]
    [InlineData("5,0,0", "90,90,0", "1,1,1", "0,0,2", "5,-2,0")]
    public void Child_world_position_from_its_parent(string parentPos, string parentEuler, string parentScale, string local, string expectedWorld)
    {
        // Scale acts first, then rotation, then position. In the fourth row (1,0,0) doubles to
        // (2,0,0), yaws to (0,0,-2) and lands at (1,2,1). The last row fixes the Euler order:
        // pitch takes (0,0,2) to (0,-2,0), which yaw leaves alone, giving (5,-2,0); yaw first
        // would give (7,0,0).
        var parent = new SceneObject("p").Transform;
        parent.Position = V(parentPos);
        parent.EulerAngles = V(parentEuler);
        parent.LocalScale = V(parentScale);
        var child = new SceneObject("c", parent).Transform;
        child.LocalPosition = V(local);

        Near(V(expectedWorld), child.Position);
        Near(V(expectedWorld), parent.TransformPoint(V(local)));
        // The way back divides by the parent's scale, so every row needs a scale without zeros.
        Near(V(local), parent.InverseTransformPoint(V(expectedWorld)));

        // Setting the world position back gives the same local one.
        child.LocalPosition = Vector3.Zero;
        // The local position was zeroed just before, so the check below passes only if the setter
        // converts through the parent.
        child.Position = V(expectedWorld);
        Near(V(local), child.LocalPosition);
    }

    [Fact]
    public void World_rotation_composes_parent_after_child()
    {
        var parent = new SceneObject("p").Transform;
        var child = new SceneObject("c", parent).Transform;
        parent.LocalRotation = Rotation.Euler(0, 90, 0);
        child.LocalRotation = Rotation.Euler(90, 0, 0);
        // Child turns its forward down, then the parent's yaw leaves down as down.
        Near(new Vector3(0, -1, 0), child.Forward);
        // The child's right is first kept, then yawed to -z.
        Near(new Vector3(0, 0, -1), child.Right);
        // The right-hand quaternion acts first, so the parent stands on the left. Swapped, the
        // child's forward would yaw to +x and the pitch about x would leave it there instead of
        // pointing down.
        Assert.True(Rotation.Angle(parent.Rotation * child.LocalRotation, child.Rotation) < 0.01f);

        // For a world rotation of identity the local one has to cancel the parent, which makes it
        // the parent's inverse.
        child.Rotation = Rotation.Euler(0, 0, 0);
        Assert.True(Rotation.Angle(Quaternion.Inverse(parent.Rotation), child.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_change_up_the_chain_reaches_a_grandchild_read_before()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b", a).Transform;
        var c = new SceneObject("c", b).Transform;
        c.LocalPosition = new Vector3(0, 0, 1);
        // Reading before each change matters: a world position remembered from this read would be
        // stale after the next assignment to a or b.
        Near(new Vector3(0, 0, 1), c.Position);
        a.Position = new Vector3(10, 0, 0);
        Near(new Vector3(10, 0, 1), c.Position);
        b.LocalRotation = Rotation.Euler(0, 90, 0);
        // The yaw on b turns c's offset (0,0,1) into (1,0,0), which a's x of 10 carries to 11.
        Near(new Vector3(11, 0, 0), c.Position);
        a.LocalScale = new Vector3(3);
        // Scaling a stretches the offset below it from 1 to 3 but not a's own position, hence 10 +
        // 3.
        Near(new Vector3(13, 0, 0), c.Position);
        Assert.Equal(new Vector3(3), c.LossyScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_or_the_local_values(bool worldPositionStays)
    {
        var oldParent = new SceneObject("old").Transform;
        oldParent.Position = new Vector3(1, 0, 0);
        var newParent = new SceneObject("new").Transform;
        newParent.Position = new Vector3(0, 5, 0);
        newParent.EulerAngles = new Vector3(0, 90, 0);
        newParent.LocalScale = new Vector3(2);
        var t = new SceneObject("t", oldParent).Transform;
        t.LocalPosition = new Vector3(0, 0, 1);
        t.LocalEulerAngles = new Vector3(0, 0, 30);
        // Taken before the move, while t is still under the old parent: world (1,0,1), local
        // (0,0,1).
        var world = t.Position;
        var worldRot = t.Rotation;
        var local = t.LocalPosition;

        t.SetParent(newParent, worldPositionStays);

        Assert.Same(newParent, t.Parent);
        Assert.Equal(new[] { t }, newParent.Children);
        Assert.Empty(oldParent.Children);
        if (worldPositionStays)
        {
            Near(world, t.Position);
            Assert.True(Rotation.Angle(worldRot, t.Rotation) < 0.01f);
            Near(Vector3.One, t.LossyScale);
            // The new parent doubles everything, so a world scale of 1 needs a local scale of 1 /
            // 2.
            Near(new Vector3(0.5f), t.LocalScale);
        }
        else
        {
            Near(local, t.LocalPosition);
            // The same local (0,0,1) now doubles, yaws to (2,0,0) and ends at (2,5,0).
            Near(newParent.TransformPoint(local), t.Position);
            Near(new Vector3(0, 0, 30), t.LocalEulerAngles, 1e-3f);
        }
    }

    [Fact]
    public void SetParent_to_none_makes_a_root_of_the_same_scene_that_keeps_its_world_place()
    {
        var p = new SceneObject("p").Transform;
        p.Position = new Vector3(3, 0, 0);
        var t = new SceneObject("t", p).Transform;
        t.LocalPosition = new Vector3(1, 0, 0);
        // With the second argument left out the world place is kept: 3 + 1 = 4. Keeping the local
        // values would have put t at x = 1.
        t.SetParent(null);
        Assert.Null(t.Parent);
        Near(new Vector3(4, 0, 0), t.Position);
        Assert.Contains(t.SceneObject, Scenes.ActiveScene.GetRootObjects());
        Assert.Same(p.SceneObject.Scene, t.SceneObject.Scene);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b", a).Transform;
        // Obeying this would close a loop in the tree. The call logs an error and leaves both
        // links as they were, without throwing; parenting an object to itself is refused as well.
        a.SetParent(b);
        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
        Assert.Single(Errors);
        a.SetParent(a);
        Assert.Null(a.Parent);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_moving_out_enables()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var obj = new SceneObject("o");
        obj.AddComponent<Traced>();
        // Drops the callbacks from adding the component, so the trace holds only what the two
        // moves cause.
        Trace.Clear();
        obj.Transform.SetParent(hidden.Transform);
        Assert.False(obj.ActiveInHierarchy);
        Assert.True(obj.ActiveSelf);
        obj.Transform.SetParent(null);
        Assert.True(obj.ActiveInHierarchy);
        // Both entries carry frame 0 because no step is run: the callbacks come from within
        // SetParent itself. ActiveSelf stays true throughout; only the inherited state changes.
        Assert.Equal("0:o.OnDisable 0:o.OnEnable", Trace.Text);
    }

    [Fact]
    public void Children_and_roots_keep_their_order_and_sibling_indices_move_them()
    {
        var p = new SceneObject("p").Transform;
        var a = new SceneObject("a", p).Transform;
        var b = new SceneObject("b", p).Transform;
        var c = new SceneObject("c", p).Transform;
        Assert.Equal("a b c", string.Join(" ", p.Children.Select(t => t.Name)));
        Assert.Equal(2, c.SiblingIndex);
        c.SetAsFirstSibling();
        Assert.Equal("c a b", string.Join(" ", p.Children.Select(t => t.Name)));
        // The index counts positions after the object is taken out: "c a b" without c is "a b",
        // and inserting at 1 gives "a c b".
        c.SiblingIndex = 1;
        Assert.Equal("a c b", string.Join(" ", p.Children.Select(t => t.Name)));
        a.SetAsLastSibling();
        Assert.Equal("c b a", string.Join(" ", p.Children.Select(t => t.Name)));
        Assert.Same(b, p.GetChild(1));
        Assert.Same(p, a.Root);
        Assert.True(a.IsChildOf(p));
        Assert.False(p.IsChildOf(a));

        var r2 = new SceneObject("r2").Transform;
        // Only roots count here, so p is 0 and r2 is 1; a, b and c sit under p.
        Assert.Equal(1, r2.SiblingIndex);
        r2.SetAsFirstSibling();
        Assert.Equal("r2 p", string.Join(" ", Scenes.ActiveScene.GetRootObjects().Select(o => o.Name)));
    }

    [Fact]
    public void Rotate_and_translate_in_own_or_world_axes()
    {
        var t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        t.Translate(new Vector3(0, 0, 1));          // own forward is world +x
        Near(new Vector3(1, 0, 0), t.Position);
        // From (1,0,0) the offset is added unturned, giving z = 1, whereas the same vector in own
        // axes moved along +x.
        t.Translate(new Vector3(0, 0, 1), worldSpace: true);
        Near(new Vector3(1, 0, 1), t.Position);

        t.Rotate(new Vector3(90, 0, 0));            // pitch about its own right (world -z)
        Near(new Vector3(0, -1, 0), t.Forward);
        var w = new SceneObject("w").Transform;
        w.EulerAngles = new Vector3(0, 90, 0);
        w.Rotate(new Vector3(90, 0, 0), worldSpace: true); // about world x, after the yaw
        // The yaw already points forward along world x, so a turn about that axis leaves it alone
        // and tips up from +y to +z.
        Near(new Vector3(1, 0, 0), w.Forward);
        Near(new Vector3(0, 0, 1), w.Up);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_up()
    {
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 5));
        Near(Vector3.UnitZ, t.Forward);
        // The target lies at t's own height, 4 units towards -x, so up can stay exactly +y. The
        // yaw reads back as 270, not -90.
        t.LookAt(new Vector3(-3, 1, 1));
        Near(-Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
        Near(new Vector3(0, 270, 0), t.EulerAngles, 1e-3f);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 0, 350)]
    public void Euler_properties_read_back_what_was_set(float x, float y, float z)
    {
        // The parent's yaw of 40 keeps local and world angles apart. Setting a world yaw of 270,
        // for instance, needs a local yaw of 230, so a setter that ignored the parent would fail.
        var p = new SceneObject("p").Transform;
        p.EulerAngles = new Vector3(0, 40, 0);
        var t = new SceneObject("t", p).Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.LocalEulerAngles, 1e-2f);
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.EulerAngles, 1e-2f);
    }
}
