/*
 * Checks which trigger contacts the engine reports while colliders move, vanish, get copied or
 * fall. Tests build a few scene objects, step the engine and compare what a listening component
 * heard with an expected sequence. ContactLog keeps the events as letters per frame and as names,
 * and Run uses it to turn a path of x positions into one comma-joined string. A frame's letters
 * reach the log's list only when an event in a later frame, or an explicit Flush, closes that
 * frame.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.PhysicsQueries;

/// <summary>Writes one letter per frame: E enter, S stay, X exit, - nothing; several in one frame are joined.</summary>
public sealed class ContactLog : Component, ITriggerReceiver, ITriggerReceiver2D
{
    public readonly List<string> Frames = new();
    private string _frame = "";
    /// <summary>
    /// Frame number of the open entry, or -1 when none is open.
    /// </summary>
    public int LastFrame = -1;

    private void Note(string s, ColliderBase other)
    {
        // The first event of a new frame closes the frame before it. While LastFrame is -1 this
        // Flush adds nothing, so the first event leaves no empty entry ahead of it.
        if (LastFrame != Clock.FrameCount) { Flush(); LastFrame = Clock.FrameCount; }
        _frame += s;
        Others.Add(other.SceneObject.Name);
    }

    /// <summary>
    /// Gets one name per letter, in order of arrival, so it lines up with the letters of Frames
    /// read end to end.
    /// </summary>
    public readonly List<string> Others = new();

    /// <summary>
    /// Tests call this at the end, because the last frame with events has no later event to close
    /// it. LastFrame is left as it is, so a second call without a reset adds an empty string.
    /// </summary>
    public void Flush()
    {
        if (LastFrame >= 0) Frames.Add(_frame);
        _frame = "";
    }

    public void OnTriggerEnter(Collider other) => Note("E", other);
    public void OnTriggerStay(Collider other) => Note("S", other);
    public void OnTriggerExit(Collider other) => Note("X", other);
    public void OnTriggerEnter2D(Collider2D other) => Note("E", other);
    public void OnTriggerStay2D(Collider2D other) => Note("S", other);
    public void OnTriggerExit2D(Collider2D other) => Note("X", other);
}

public class TriggerContactTests : EngineCase
{
    /// <summary>
    /// Returns the base type so that Run can make a trigger of a 2D or a 3D shape alike. An unknown
    /// name throws, so a typing error in the test data can't pass as a silent path.
    /// </summary>
    private static ColliderBase AddShape(SceneObject o, string shape)
    {
        switch (shape)
        {
            case "box": return o.AddComponent<BoxCollider>();
            case "sphere": return o.AddComponent<SphereCollider>();
            case "capsule": var c = o.AddComponent<CapsuleCollider>(); c.Height = 2; c.Radius = 0.5f; return c;
            case "quad": var m = o.AddComponent<MeshCollider>(); m.Mesh = Mesh.CreateQuad(); return m;
            case "boxmesh": var b = o.AddComponent<MeshCollider>(); b.Mesh = Mesh.CreateBox(Vector3.One); return b;
            case "box2d": return o.AddComponent<BoxCollider2D>();
            case "circle2d": return o.AddComponent<CircleCollider2D>();
            case "capsule2d": return o.AddComponent<CapsuleCollider2D>();
            default: throw new ArgumentException(shape);
        }
    }

    /// <summary>Runs the mover along x positions, one per frame, and returns what the still trigger heard per frame.</summary>
    private static string Run(string moverShape, string triggerShape, float[] xs, float y = 0, float z = 0, float turn = 0)
    {
        var trigger = new SceneObject("trigger");
        AddShape(trigger, triggerShape).IsTrigger = true;
        var log = trigger.AddComponent<ContactLog>();
        var mover = new SceneObject("mover");
        mover.Transform.Rotation = Rotation.Euler(0, 0, turn);
        AddShape(mover, moverShape);
        var frames = new List<string>();
        // With two spheres at -1.1 and then -0.99, the first step brings no event, Flush adds
        // nothing and the frame becomes "-". In the second, Note opens an entry, Flush appends
        // "E", the count grows from 0 to 1 and that entry is taken.
        foreach (var x in xs)
        {
            mover.Transform.Position = new Vector3(x, y, z);
            int before = log.Frames.Count;
            Engine.Step(1f / 60f);
            log.Flush();
            // Marks the entry as closed, so the Flush of a silent frame adds nothing to Frames.
            log.LastFrame = -1;
            // The count must have grown, or a silent frame would read the letters of an earlier
            // one again.
            frames.Add(log.Frames.Count > before && log.Frames[^1].Length > 0 ? log.Frames[^1] : "-");
        }
        return string.Join(",", frames);
    }

    /// <summary>
    /// The positions lie just inside and just outside the summed half extents along x. Stay needs
    /// contact in the frame before as well, so a pair that parted starts again with E, as the
    /// capsule row does going from 1.01 to 0.5.
    /// </summary>
    [Theory]
    // Unit shapes centred on the path: they touch while |x| <= 1 (boxes and spheres of size 1).
    [InlineData("box", "box", new[] { -3f, -1.5f, -0.9f, 0f, 0.9f, 1.5f, 3f }, "-,-,E,S,S,X,-")]
    [InlineData("sphere", "box", new[] { -3f, -1.2f, -0.95f, 0f, 0.95f, 1.2f }, "-,-,E,S,S,X")]
    [InlineData("sphere", "sphere", new[] { -1.1f, -0.99f, 0.99f, 1.01f }, "-,E,S,X")]
    // Capsule upright: height 2, radius 0.5; against a unit box its x reach is 1.
    [InlineData("capsule", "box", new[] { -2f, -0.99f, 1.01f, 0.5f }, "-,E,X,E")]
    // A flat quad in the xy plane still meets a sphere passing through it.
    [InlineData("sphere", "quad", new[] { -2f, 0f, 2f }, "-,E,X")]
    [InlineData("box", "boxmesh", new[] { -1.2f, -0.5f, 0.5f, 1.5f }, "-,E,S,X")]
    // 2D shapes.
    [InlineData("box2d", "box2d", new[] { -3f, -0.99f, 0f, 0.99f, 1.01f }, "-,E,S,S,X")]
    [InlineData("circle2d", "box2d", new[] { -1.1f, -0.9f, 2f, 0f }, "-,E,X,E")]
    [InlineData("capsule2d", "circle2d", new[] { -0.8f, -0.74f, 0f, 0.76f }, "-,E,S,X")]
    // A jump over the whole trigger in one frame is missed, as in any discrete step.
    [InlineData("sphere", "box", new[] { -3f, 3f }, "-,-")]
    public void Contacts_follow_the_path(string mover, string trigger, float[] xs, string expected) =>
        Assert.Equal(expected, Run(mover, trigger, xs));

    /// <summary>
    /// A turned box meets a straight one within 0.707 + 0.5 = 1.207, which lies between the 1.15
    /// and 1.25 of the rows. The angle is 45 degrees, doubled to 90 for names starting with
    /// "capsule" so that the long axis lies along x.
    /// </summary>
    [Theory]
    // A unit box turned 45 degrees reaches 0.5 * sqrt(2) = 0.707 from its centre along x.
    [InlineData("box", "box", new[] { -1.25f, -1.15f, 1.15f, 1.25f }, "-,E,S,X")]
    [InlineData("box2d", "box2d", new[] { -1.25f, -1.15f, 1.15f, 1.25f }, "-,E,S,X")]
    // A capsule turned onto its side reaches 1 along x, a circle of radius 0.5 meets it within 1.5.
    [InlineData("capsule", "sphere", new[] { -1.55f, -1.45f, 1.45f, 1.55f }, "-,E,S,X")]
    [InlineData("capsule2d", "circle2d", new[] { -1.05f, -0.95f, 0.95f, 1.05f }, "-,E,S,X")]
    public void Turned_shapes_meet_at_their_turned_extent(string mover, string trigger, float[] xs, string expected) =>
        Assert.Equal(expected, Run(mover, trigger, xs, turn: 45f * (mover.StartsWith("capsule") ? 2 : 1)));

    /// <summary>
    /// Both pairs overlap in x and y and lie 50 apart in z, so depth alone decides the result.
    /// </summary>
    [Fact]
    public void Flat_2d_shapes_ignore_depth_while_3d_shapes_do_not()
    {
        Assert.Equal("E", Run("circle2d", "box2d", [0f], z: 50f));
        // Run leaves its two objects in the scene, so the engine is reset before the second pair
        // is built.
        Engine.Reset();
        Assert.Equal("-", Run("sphere", "box", [0f], z: 50f));
    }

    /// <summary>
    /// The three objects share one spot: a and b overlap but neither is a trigger, and c is a
    /// trigger but a 2D one.
    /// </summary>
    [Fact]
    public void Two_solid_colliders_make_no_contact_and_2d_never_meets_3d()
    {
        var a = new SceneObject("a"); a.AddComponent<BoxCollider>(); var log = a.AddComponent<ContactLog>();
        var b = new SceneObject("b"); b.AddComponent<BoxCollider>();
        var c = new SceneObject("c"); c.AddComponent<BoxCollider2D>().IsTrigger = true;
        Engine.Run(3, Dt);
        log.Flush();
        Assert.DoesNotContain(log.Frames, f => f.Length > 0);
    }

    [Fact]
    public void Ignored_layer_pairs_make_no_contact()
    {
        // This setting is static and would outlast the test, so the finally block undoes it even
        // when the assertion fails.
        Layers.IgnoreCollision(8, 9);
        try
        {
            var a = new SceneObject("a") { Layer = 8 }; a.AddComponent<SphereCollider>().IsTrigger = true; var log = a.AddComponent<ContactLog>();
            var b = new SceneObject("b") { Layer = 9 }; b.AddComponent<SphereCollider>();
            var c = new SceneObject("c") { Layer = 10 }; c.AddComponent<SphereCollider>();
            Engine.Step(Dt);
            // Hearing c on layer 10 shows that the trigger works, and the exact match shows that b
            // on layer 9 was left out.
            Assert.Equal(["c"], log.Others);
        }
        finally { Layers.IgnoreCollision(8, 9, false); }
    }

    /// <summary>A cursor-like trigger swept to and fro over a row of colliders, with listeners on both sides.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_swept_over_colliders_hears_its_contacts_without_allocating(bool onABody)
    {
        var heard = new List<ContactCount>();
        for (int i = 0; i < 8; i++)
        {
            var cell = new SceneObject("cell" + i);
            cell.Transform.Position = new Vector3(i, 0, 0);
            cell.AddComponent<BoxCollider2D>();
            heard.Add(cell.AddComponent<ContactCount>());
        }
        var cursor = new SceneObject("cursor");
        if (onABody)
        {
            var body = cursor.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
        }
        var ring = cursor.AddComponent<CircleCollider2D>();
        ring.IsTrigger = true;
        ring.Radius = 0.2f;
        heard.Add(cursor.AddComponent<ContactCount>());
        // A first sweep over the same path lets one-time allocations happen before anything is
        // measured.
        for (int f = 0; f < 480; f++) { cursor.Transform.Position = new Vector3(f / 60f, 0, 0); Engine.Step(Dt); }
        int before = heard.Sum(h => h.Count);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        // Only the physics phase runs here, so what the rest of a frame allocates is not counted.
        for (int f = 0; f < 480; f++)
        {
            cursor.Transform.Position = new Vector3(f / 60f, 0, 0);
            PhysicsWorld.SystemForBench.Run(FramePhase.Physics);
        }
        // Read before the assertions, since summing the counters may itself allocate.
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // Zero bytes would prove nothing without contacts. The ring touches a cell within 0.5 +
        // 0.2 = 0.7 and the cells are 1 apart, so it is in touch up to x = 7.7, about 460 of the
        // 480 frames, and both sides count each contact.
        Assert.True(heard.Sum(h => h.Count) - before > 480, "the sweep made no contacts");
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// The handlers just raise a number, because a list or string built here would show up in the
    /// measured bytes.
    /// </summary>
    private sealed class ContactCount : Component, ITriggerReceiver2D
    {
        public int Count;
        public void OnTriggerEnter2D(Collider2D other) => Count++;
        public void OnTriggerStay2D(Collider2D other) => Count++;
        public void OnTriggerExit2D(Collider2D other) => Count++;
    }

    /// <summary>
    /// The collider sits on the child while the body and its log sit on the parent. The parent
    /// hears the event, yet the trigger is told of the collider's own object, "child".
    /// </summary>
    [Fact]
    public void Contacts_reach_the_body_object_and_both_sides_hear_them()
    {
        var body = new SceneObject("body"); body.AddComponent<Rigidbody>().UseGravity = false;
        var bodyLog = body.AddComponent<ContactLog>();
        var child = new SceneObject("child", body.Transform); child.AddComponent<SphereCollider>();
        var trigger = new SceneObject("trigger"); trigger.AddComponent<BoxCollider>().IsTrigger = true;
        var triggerLog = trigger.AddComponent<ContactLog>();
        Engine.Step(Dt);
        Assert.Equal(["trigger"], bodyLog.Others);
        Assert.Equal(["child"], triggerLog.Others);
    }

    [Fact]
    public void A_collider_that_goes_away_ends_its_contacts_with_an_exit_for_the_other_side()
    {
        var trigger = new SceneObject("trigger"); trigger.AddComponent<BoxCollider>().IsTrigger = true;
        var log = trigger.AddComponent<ContactLog>();
        var a = new SceneObject("a"); a.AddComponent<SphereCollider>();
        var b = new SceneObject("b"); b.AddComponent<SphereCollider>();
        Engine.Step(Dt);
        a.SetActive(false);
        SceneObject.Destroy(b);
        Engine.Step(Dt); // b goes at the end of this frame, after its stay
        Engine.Step(Dt);
        // Read with the letters, this is: a and b enter, a leaves, b stays, b leaves.
        Assert.Equal(["a", "b", "a", "b", "b"], log.Others);
        // The third step brings no event that would close frame 2, so it is closed by hand.
        log.Flush();
        // a's exit comes at once, between frames 1 and 2, so it is logged with frame 1.
        Assert.Equal(["EEX", "SX"], log.Frames);
        a.SetActive(true);
        Engine.Step(Dt);
        Assert.Equal("a", log.Others[^1]);
    }

    [Fact]
    public void A_receiver_that_disables_a_collider_inside_its_handler_is_safe()
    {
        var trigger = new SceneObject("trigger"); trigger.AddComponent<BoxCollider>().IsTrigger = true;
        var killer = trigger.AddComponent<DisableOnEnter>();
        var log = trigger.AddComponent<ContactLog>();
        var a = new SceneObject("a"); a.AddComponent<SphereCollider>();
        var b = new SceneObject("b"); b.AddComponent<SphereCollider>();
        Engine.Step(Dt);
        // The stay of b in this step closes the first frame's entry. Frame 2 itself is never
        // flushed, so the X looked for below must have been logged in the same frame as the
        // handler that disabled a.
        Engine.Step(Dt);
        Assert.False(a.ActiveSelf);
        Assert.Contains("X", string.Concat(log.Frames) + string.Join("", log.Others));
    }

    private sealed class DisableOnEnter : Component, ITriggerReceiver
    {
        public void OnTriggerEnter(Collider other) { if (other.SceneObject.Name == "a") other.SceneObject.SetActive(false); }
    }

    [Fact]
    public void Bodies_fall_under_gravity_into_a_trigger()
    {
        var floor = new SceneObject("floor"); floor.Transform.Position = new Vector3(0, -5, 0);
        var box = floor.AddComponent<BoxCollider>(); box.Size = new Vector3(10, 1, 10); box.IsTrigger = true;
        var log = floor.AddComponent<ContactLog>();
        var ball = new SceneObject("ball"); ball.AddComponent<SphereCollider>(); ball.AddComponent<Rigidbody>();
        // Free fall of 4 units (from the ball's bottom to the floor's top) takes about 0.9 s.
        Engine.Run(50, Dt);
        // At 1/60 s a step, 50 steps are 0.83 s and a fall of about 3.4 units, short of the 4
        // needed. Ten more make 1 s and about 4.9 units.
        Assert.Empty(log.Others);
        Engine.Run(10, Dt);
        Assert.Contains("ball", log.Others);
        // Without gravity, 2 units a second for 30 steps of 1/60 s gives a move of 1 unit.
        var body2d = new SceneObject("b2"); var rb = body2d.AddComponent<Rigidbody2D>(); rb.GravityScale = 0; rb.Velocity = new Vector2(2, 0);
        Engine.Run(30, Dt);
        Assert.Equal(1f, body2d.Transform.Position.X, 3);
    }
}

/// <summary>A receiver written without the interface, with private handlers, as game code often is.</summary>
public sealed class PlainReceiver : Component
{
    public readonly List<string> Heard = new();
    /// <summary>
    /// No receiver interface is declared, so these handlers have to be found by name. Stays and 2D
    /// exits have no handler and leave no entry.
    /// </summary>
    private void OnTriggerEnter(Collider other) => Heard.Add("enter " + other.SceneObject.Name);
    private void OnTriggerExit(Collider other) => Heard.Add("exit " + other.SceneObject.Name);
    private void OnTriggerEnter2D(Collider2D other) => Heard.Add("enter2d " + other.SceneObject.Name);
}

public class PlainReceiverTests : EngineCase
{
    [Fact]
    public void Handlers_found_by_name_hear_contacts_too()
    {
        var t = new SceneObject("t"); t.AddComponent<SphereCollider>().IsTrigger = true; t.AddComponent<CircleCollider2D>().IsTrigger = true;
        var r = t.AddComponent<PlainReceiver>();
        var a = new SceneObject("a"); a.AddComponent<SphereCollider>();
        var b = new SceneObject("b"); b.AddComponent<CircleCollider2D>();
        Engine.Step(1f / 60);
        a.Transform.Position = new Vector3(5, 0, 0);
        Engine.Step(1f / 60);
        Assert.Equal(3, r.Heard.Count);
        // Sorted, because the test leaves open whether the 3D or the 2D enter comes first.
        Assert.Equal(["enter a", "enter2d b"], r.Heard.Take(2).Order());
        Assert.Equal("exit a", r.Heard[2]);
    }
}

public class CopiedColliderTests : EngineCase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copied_collider_makes_contacts_of_its_own(bool copyBeforeFirstFrame)
    {
        var original = new SceneObject("ball");
        original.AddComponent<SphereCollider>();
        // Covers both moments of copying: after the original's collider has been through a frame,
        // and before any frame has run.
        if (!copyBeforeFirstFrame) Engine.Step(Dt);
        var copy = SceneObject.Instantiate(original);
        // The log records names only, so the copy needs one that differs from the original's.
        copy.Name = "copy";
        copy.Transform.Position = new Vector3(10, 0, 0);
        var trigger = new SceneObject("trigger");
        trigger.AddComponent<BoxCollider>().IsTrigger = true;
        var log = trigger.AddComponent<ContactLog>();
        trigger.Transform.Position = new Vector3(10, 0, 0);
        Engine.Step(Dt);
        Assert.Equal(["copy"], log.Others);
        trigger.Transform.Position = Vector3.Zero;
        Engine.Step(Dt);
        Engine.Step(Dt);
        log.Flush();
        // Moving the trigger from 10 to 0 makes it meet "ball" and leave "copy" in one frame, with
        // the enter delivered before the exit. The third frame is a plain stay.
        Assert.Equal(["E", "EX", "S"], log.Frames);
        Assert.Equal(["copy", "ball", "copy", "ball"], log.Others);
    }
}
