/*
 * Runs small worlds of boxes, balls, floors and hinged boards through the engine at a fixed step
 * of 1/60 second, then checks where the bodies end up and which contacts their objects hear.
 * Solids builds matching 2D and 3D versions of a scene, and the flat flag of the theories picks
 * between them, so one set of expected numbers has to hold for both solvers. A test places its
 * objects, calls Engine.Run with a number of frames and reads transforms, velocities or a log
 * component. The log components are added before the run, because they only record callbacks that
 * arrive while frames pass.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.PhysicsQueries;

/// <summary>Builds the same little worlds in 2D and 3D: solid boxes, balls and floors.</summary>
internal static class Solids
{
    /// <summary>
    /// y is the centre of the slab, so its top is at y + thickness / 2, or 0.5 by default. It gets
    /// a collider but no rigidbody, which is why it stays in place while bodies land on it.
    /// </summary>
    public static SceneObject Floor(bool flat, float y = 0, float thickness = 1, float width = 20)
    {
        var o = new SceneObject("floor") { Tag = "Floor" };
        o.Transform.Position = new Vector3(0, y, 0);
        if (flat) o.AddComponent<BoxCollider2D>().Size = new Vector2(width, thickness);
        else o.AddComponent<BoxCollider>().Size = new Vector3(width, thickness, width);
        return o;
    }

    /// <summary>
    /// The position is the centre and size is the full edge, so a box of size 1 resting on the
    /// default floor has its centre at 1. The 2D body takes no part in z.
    /// </summary>
    public static SceneObject Box(bool flat, Vector3 at, float size = 1, float mass = 1, string name = "box")
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        if (flat)
        {
            o.AddComponent<BoxCollider2D>().Size = new Vector2(size);
            o.AddComponent<Rigidbody2D>().Mass = mass;
        }
        else
        {
            o.AddComponent<BoxCollider>().Size = new Vector3(size);
            o.AddComponent<Rigidbody>().Mass = mass;
        }
        return o;
    }

    public static SceneObject Ball(bool flat, Vector3 at, float radius = 0.25f)
    {
        var o = new SceneObject("ball");
        o.Transform.Position = at;
        if (flat) { o.AddComponent<CircleCollider2D>().Radius = radius; o.AddComponent<Rigidbody2D>(); }
        else { o.AddComponent<SphereCollider>().Radius = radius; o.AddComponent<Rigidbody>(); }
        return o;
    }

    /// <summary>
    /// Widens a 2D velocity with z = 0 so that callers can treat both kinds alike. The object must
    /// have one of the two bodies; with neither, this throws.
    /// </summary>
    public static Vector3 Velocity(SceneObject o) =>
        o.GetComponent<Rigidbody2D>() is { } b2 ? new Vector3(b2.Velocity, 0) : o.GetComponent<Rigidbody>()!.Velocity;
}

public class SolidBodyTests : EngineCase
{
    /// <summary>
    /// 60 frames make one simulated second, so a run of 240 frames is 4 seconds.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_box_dropped_on_a_box_comes_to_rest_on_top_of_it(bool flat)
    {
        Solids.Floor(flat);
        var below = Solids.Box(flat, new Vector3(0, 1, 0), name: "below");
        var above = Solids.Box(flat, new Vector3(0, 4, 0), name: "above");
        Engine.Run(240, Dt);
        // Floor top at 0.5, so the lower box rests with its centre at 1 and the upper one at 2.
        Assert.Equal(1f, below.Transform.Position.Y, 1);
        // The last argument is a number of decimals: both values are rounded to it before they are
        // compared, so a box that has sunk to 1.96 still counts as 2.
        Assert.Equal(2f, above.Transform.Position.Y, 1);
        Assert.InRange(MathF.Abs(above.Transform.Position.X), 0, 0.01f);
        Assert.InRange(Solids.Velocity(above).Length(), 0, 0.05f);
        // And it stays there: no sinking and no creeping over another two seconds.
        var rest = above.Transform.Position;
        Engine.Run(120, Dt);
        Assert.InRange(Vector3.Distance(rest, above.Transform.Position), 0, 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stack_of_three_stays_standing(bool flat)
    {
        Solids.Floor(flat);
        // The boxes start 0.05 apart, so the upper two drop a little and the stack has to absorb
        // these small landings before it settles at 1, 2 and 3.
        var boxes = new[] { 1f, 2.05f, 3.1f }.Select((y, i) => Solids.Box(flat, new Vector3(0, y, 0), name: "box" + i)).ToArray();
        Engine.Run(360, Dt);
        for (int i = 0; i < 3; i++)
        {
            var p = boxes[i].Transform.Position;
            Assert.Equal(1f + i, p.Y, 1);
            Assert.InRange(MathF.Abs(p.X), 0, 0.02f);
            Assert.InRange(MathF.Abs(p.Z), 0, 0.02f);
            // Upright: the box's up axis still points up.
            Assert.InRange(Vector3.Transform(Vector3.UnitY, boxes[i].Transform.Rotation).Y, 0.999f, 1.0001f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fast_body_does_not_pass_through_a_thin_floor(bool flat)
    {
        // At 150 units a second the ball moves 2.5 units per frame, 50 times the thickness of this
        // floor. It would be above the floor in one frame and below it in the next, so testing for
        // overlap only at the end of a frame would miss it.
        var floor = Solids.Floor(flat, y: 0, thickness: 0.05f);
        var ball = Solids.Ball(flat, new Vector3(0, 3, 0));
        if (flat) ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, -150);
        else ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, -150, 0);
        Engine.Run(90, Dt);
        Assert.True(ball.Transform.Position.Y > floor.Transform.Position.Y, $"ball went through to y = {ball.Transform.Position.Y}");
        // Half the floor's thickness plus the ball's radius: 0.275.
        Assert.Equal(0.025f + 0.25f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_hinged_board_tips_toward_the_heavier_end_and_stops_at_its_limit()
    {
        var board = new SceneObject("board");
        board.AddComponent<BoxCollider2D>().Size = new Vector2(6, 0.2f);
        board.AddComponent<Rigidbody2D>().Mass = 1;
        // No anchor is set, and the board is expected to turn about its own centre at the world
        // origin.
        var hinge = board.AddComponent<HingeJoint2D>();
        hinge.UseLimits = true;
        hinge.LowerAngle = -20;
        hinge.UpperAngle = 20;
        // Both weights start with their underside at 0.45, a short drop above the board's top at
        // 0.1. Their far edges are at 2.75, inside the board's half width of 3.
        var light = Solids.Box(true, new Vector3(-2.5f, 0.7f, 0), size: 0.5f, mass: 1, name: "light");
        var heavy = Solids.Box(true, new Vector3(2.5f, 0.7f, 0), size: 0.5f, mass: 5, name: "heavy");
        Engine.Run(30, Dt);
        // Part way: already tipping right side down, not yet at the limit.
        Assert.InRange(hinge.JointAngle, -19.5f, -0.5f);
        Engine.Run(150, Dt);
        // Zero decimals, so the angle may be off by up to about half a degree. Right side down
        // counts as negative, so the lower limit is the one that stops the board.
        Assert.Equal(-20f, hinge.JointAngle, 0);
        Assert.Equal(-20f, board.GetComponent<Rigidbody2D>()!.Rotation, 0);
        // The board turned about its hinge: its centre did not fall.
        Assert.InRange(board.Transform.Position.Length(), 0, 0.02f);
        Assert.True(heavy.Transform.Position.Y < light.Transform.Position.Y);
        // Still at the limit a second later.
        Engine.Run(60, Dt);
        Assert.Equal(-20f, hinge.JointAngle, 0);
    }

    [Fact]
    public void Without_a_hinge_limit_the_board_tips_past_twenty_degrees()
    {
        var board = new SceneObject("board");
        board.AddComponent<BoxCollider2D>().Size = new Vector2(6, 0.2f);
        board.AddComponent<Rigidbody2D>();
        // UseLimits is left alone, and the only weight is on the right, so nothing stops the turn
        // at -20 as in the test above.
        board.AddComponent<HingeJoint2D>();
        Solids.Box(true, new Vector3(2.5f, 0.7f, 0), size: 0.5f, mass: 5, name: "heavy");
        Engine.Run(60, Dt);
        Assert.True(board.GetComponent<HingeJoint2D>()!.JointAngle < -25f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_same_run_twice_under_the_fixed_clock_gives_the_same_positions(bool flat)
    {
        Vector3[] Run()
        {
            // Bodies left from the first pass would collide with those of the second and change
            // the result, so a pass has to begin with a reset. The rethrow setting comes after it
            // so that it holds for this pass.
            Engine.Reset();
            Engine.RethrowExceptions = true;
            Solids.Floor(flat);
            var bodies = new List<SceneObject>();
            for (int i = 0; i < 8; i++)
            {
                // x cycles through -0.3, 0 and 0.3, z alternates between 0 and 0.1, and the tilt
                // grows by 7 degrees per box, so the pile falls unevenly and makes many contacts.
                // The last box starts at y = 1 + 7.7 = 8.7, which is why ending below 8 shows that
                // it fell.
                var b = Solids.Box(flat, new Vector3(0.3f * (i % 3) - 0.3f, 1 + 1.1f * i, 0.1f * (i % 2)), size: 0.8f, name: "b" + i);
                b.Transform.Rotation = Rotation.Euler(0, 0, 7 * i);
                bodies.Add(b);
            }
            Engine.Run(200, Dt);
            return bodies.Select(b => b.Transform.Position).ToArray();
        }
        var first = Run();
        var second = Run();
        // The positions are compared exactly, with no tolerance: any change in the order in which
        // bodies or contacts are solved could show up here.
        Assert.Equal(first, second);
        // The pile did something: the bodies fell and tumbled.
        Assert.True(first[7].Y < 8);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Gravity_off_holds_a_body_and_gravity_on_lets_it_fall(bool flat)
    {
        var box = Solids.Box(flat, new Vector3(0, 5, 0));
        if (flat) box.GetComponent<Rigidbody2D>()!.GravityScale = 0;
        else box.GetComponent<Rigidbody>()!.UseGravity = false;
        Engine.Run(60, Dt);
        Assert.Equal(5f, box.Transform.Position.Y, 3);
        // The body has hung still for a second, so turning gravity back on must also wake it if
        // the solver has put it to rest.
        if (flat) box.GetComponent<Rigidbody2D>()!.GravityScale = 1;
        else box.GetComponent<Rigidbody>()!.UseGravity = true;
        Engine.Run(30, Dt);
        // Half a second of free fall: about g t^2 / 2 = 1.23 (a body the solver had put to rest wakes a frame late).
        Assert.InRange(box.Transform.Position.Y, 5f - 1.3f, 5f - 1.15f);
    }

    [Fact]
    public void Frozen_axes_keep_a_3d_body_falling_straight_down_without_turning()
    {
        var ramp = new SceneObject("ramp");
        ramp.Transform.Rotation = Rotation.Euler(0, 0, 30);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(10, 0.5f, 10);
        var box = Solids.Box(false, new Vector3(0.5f, 3, 0));
        // Landing on the slope pushes the box sideways and tries to turn it; the frozen axes must
        // win over those contact forces, leaving y as the only free movement.
        box.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        Engine.Run(180, Dt);
        var p = box.Transform.Position;
        Assert.Equal(0.5f, p.X, 3);
        Assert.Equal(0f, p.Z, 3);
        Assert.Equal(Quaternion.Identity, box.Transform.Rotation);
        // The slope must hold the box. If it rises toward +x, its surface under the box's right
        // edge at x = 1 is at about 0.87, so the centre rests near 1.37, well within the range.
        Assert.True(p.Y < 2.5f && p.Y > 0.5f, $"y = {p.Y}");
    }

    [Fact]
    public void A_body_moved_by_hand_goes_where_it_was_put()
    {
        Solids.Floor(true);
        var box = Solids.Box(true, new Vector3(0, 1, 0));
        Engine.Run(60, Dt);
        // After a second of simulation the solver has its own idea of where the body is. The new
        // transform has to reach it before the next step, or that step would put the box back near
        // (0, 1).
        box.Transform.Position = new Vector3(3, 6, 0);
        box.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        Engine.Step(Dt);
        Assert.Equal(3f, box.Transform.Position.X, 3);
        // The lower bound leaves room for one frame of falling, which from rest is only about
        // 0.003.
        Assert.InRange(box.Transform.Position.Y, 5.9f, 6f);
    }

    [Fact]
    public void A_collider_resized_after_it_was_added_collides_at_its_new_size()
    {
        var floor = new SceneObject("floor");
        var col = floor.AddComponent<BoxCollider2D>();
        // This step lets the physics take in the collider at its default size, so that the change
        // below is a resize and not just a first setup.
        Engine.Step(Dt);
        col.Size = new Vector2(20, 4); // top now at 2
        var box = Solids.Box(true, new Vector3(5, 4, 0));
        Engine.Run(120, Dt);
        // The resized top is at 2, and half the box adds 0.5.
        Assert.Equal(2.5f, box.Transform.Position.Y, 1);
    }
}

/// <summary>Collects the collisions it hears as "enter other", "stay other", "exit other".</summary>
public sealed class CollisionLog : Component, ICollisionReceiver, ICollisionReceiver2D
{
    /// <summary>
    /// Entries stay in the order heard and hold the tag of the other collider. The 2D and 3D
    /// callbacks write the same words, so one expected list serves both.
    /// </summary>
    public readonly List<string> Heard = new();
    public void OnCollisionEnter(Collision c) => Heard.Add("enter " + c.Collider.Tag);
    /// <summary>
    /// Only the last entry is compared, so 60 frames on one floor give a single "stay Floor", while
    /// stays that alternate between two tags would be written again at each change.
    /// </summary>
    public void OnCollisionStay(Collision c) => Note("stay " + c.Collider.Tag);
    public void OnCollisionExit(Collision c) => Heard.Add("exit " + c.Collider.Tag);
    public void OnCollisionEnter2D(Collision2D c) => Heard.Add("enter " + c.Collider.Tag);
    public void OnCollisionStay2D(Collision2D c) => Note("stay " + c.Collider.Tag);
    public void OnCollisionExit2D(Collision2D c) => Heard.Add("exit " + c.Collider.Tag);

    // A run of stays is written once.
    private void Note(string s) { if (Heard.Count == 0 || Heard[^1] != s) Heard.Add(s); }
}

/// <summary>Counts the frames its object's solid contacts stay, allocating nothing of its own.</summary>
public sealed class StayCount : Component, ICollisionReceiver, ICollisionReceiver2D
{
    /// <summary>
    /// Goes up once per stay callback, not once per frame: an object resting on two others would
    /// count twice in a frame.
    /// </summary>
    public int Count;
    public void OnCollisionEnter(Collision c) { }
    public void OnCollisionStay(Collision c) => Count++;
    public void OnCollisionExit(Collision c) { }
    public void OnCollisionEnter2D(Collision2D c) { }
    public void OnCollisionStay2D(Collision2D c) => Count++;
    public void OnCollisionExit2D(Collision2D c) { }
}

public class SolidContactTests : EngineCase
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trigger_hears_a_falling_solid_body_enter_stay_and_exit_by_its_tag(bool flat)
    {
        // The floor lies far below the zone, so the item is caught only after it has left the
        // trigger.
        Solids.Floor(flat, y: -10);
        var zone = new SceneObject("zone") { Tag = "clean" };
        zone.Transform.Position = new Vector3(0, 2, 0);
        if (flat) zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        else zone.AddComponent<BoxCollider>().IsTrigger = true;
        var log = zone.AddComponent<ContactLog>();
        var item = Solids.Box(flat, new Vector3(0, 5, 0), size: 0.5f);
        // The child has a collider but no rigidbody of its own, so it moves with the item's body
        // and takes part in contacts as a piece of it.
        var bottom = new SceneObject("bottom", item.Transform) { Tag = "Bottom" };
        // The child's collider spans -0.25 to -0.15 in the item's space, flush with the underside
        // of the box, whose half size is 0.25.
        bottom.Transform.LocalPosition = new Vector3(0, -0.2f, 0);
        if (flat) bottom.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.1f);
        else bottom.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.1f, 0.4f);
        var itemLog = item.AddComponent<ContactLog>();
        Engine.Run(150, Dt);
        log.Flush();
        // With the dashes dropped, the frames must open with E, go on to S and end in X. The
        // middle of the pattern is loose because the box and its child need not leave in the same
        // frame: "EESSXSX" passes.
        var heard = string.Join("", log.Frames);
        // The body and its "Bottom" child went in, stayed a while and came out below.
        Assert.Matches("^E+S+.*X+$", heard.Replace("-", ""));
        // These entries match the objects' names: the child is named "bottom" but tagged "Bottom".
        Assert.Contains("bottom", log.Others);
        Assert.Contains("box", log.Others);
        // The body's object heard the zone too, through its child.
        Assert.Contains("zone", itemLog.Others);
        Assert.True(item.Transform.Position.Y < 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Solid_bodies_hear_landing_resting_and_leaving_as_collisions(bool flat)
    {
        var floor = Solids.Floor(flat);
        var floorLog = floor.AddComponent<CollisionLog>();
        var box = Solids.Box(flat, new Vector3(0, 2, 0));
        // The tag must be set before the run, since the floor's log reads it at the moment of the
        // callback.
        box.Tag = "Player";
        var log = box.AddComponent<CollisionLog>();
        Engine.Run(90, Dt);
        Assert.Equal(["enter Floor", "stay Floor"], log.Heard);
        Assert.Equal(["enter Player", "stay Player"], floorLog.Heard);
        // A jump: the body leaves the floor, and lands again.
        if (flat) box.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 5);
        else box.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 5, 0);
        // Thrown up at 5 units a second, the box is in the air for about one second, so two
        // seconds cover both the landing and a new rest. The log is not cleared, so the list below
        // starts with the first landing.
        Engine.Run(120, Dt);
        Assert.Equal(["enter Floor", "stay Floor", "exit Floor", "enter Floor", "stay Floor"], log.Heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_resting_contact_is_told_every_frame_without_a_new_object_each_time(bool flat)
    {
        var floor = Solids.Floor(flat);
        var floorStays = floor.AddComponent<StayCount>();
        var box = Solids.Box(flat, new Vector3(0, 2, 0));
        var stays = box.AddComponent<StayCount>();
        // Two seconds let the box land and come to rest before anything is measured, so the cost
        // of a new contact is not counted.
        Engine.Run(120, Dt);
        int before = stays.Count;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        // Runs the physics phase alone, so allocations in other phases do not enter the count. The
        // asserts wait until the second reading is taken, because they may allocate too.
        for (int i = 0; i < 60; i++) PhysicsWorld.SystemForBench.Run(FramePhase.Physics);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // The box touches only the floor, so 60 runs must give exactly 60 more stays.
        Assert.Equal(before + 60, stays.Count);
        Assert.True(floorStays.Count >= 60);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Triggers_do_not_hold_bodies_up()
    {
        var shelf = new SceneObject("shelf");
        var c = shelf.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(10, 1);
        c.IsTrigger = true;
        var box = Solids.Box(true, new Vector3(0, 2, 0));
        Engine.Run(60, Dt);
        // A solid shelf would hold the box at y = 1. In one second of free fall it drops nearly 5
        // units, far below -1.
        Assert.True(box.Transform.Position.Y < -1);
    }

    [Fact]
    public void A_body_switched_off_leaves_the_solver_and_the_others_fall()
    {
        Solids.Floor(false);
        var lower = Solids.Box(false, new Vector3(0, 1, 0), name: "lower");
        var upper = Solids.Box(false, new Vector3(0, 2.05f, 0), name: "upper");
        Engine.Run(60, Dt);
        Assert.Equal(2f, upper.Transform.Position.Y, 1);
        // The upper box is at rest on this one. Switching it off must both remove its collider and
        // wake the box above, or that box would stay at 2 instead of sinking to 1.
        lower.SetActive(false);
        Engine.Run(90, Dt);
        Assert.Equal(1f, upper.Transform.Position.Y, 1);
    }
}
