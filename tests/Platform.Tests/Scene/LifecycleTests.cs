/*
 * Checks when component callbacks run and in which order, from waking to destruction. Most tests
 * add traced components, advance the engine with Step and compare the recorded text, where the
 * number is the frame last begun and 0 means before the first Step. Small probe components act
 * from inside callbacks, for example by spawning, hiding or destroying objects, to test changes
 * made while the engine is in the middle of a pass. The tests of nested switching use a separate
 * static call list instead of the trace, and must clear it themselves.
 */
using StickPlay.Platform;
using StickPlay.Platform.Tests.Support;

namespace StickPlay.Platform.Tests.Scene;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// Builds one traced component "a" in the way <paramref name="setup"/> names, then plays the
    /// actions between frames. Each trace line is "frame:object.callback".
    /// </summary>
    [Theory]
    [InlineData("active", "step step step disable enable step destroy step",
        "0:a.Awake 0:a.OnEnable 1:a.Start 1:a.FirstUpdate 2:a.Update 3:a.Update 3:a.OnDisable 3:a.OnEnable 4:a.Update 5:a.Update 5:a.OnDisable 5:a.OnDestroy")]
    [InlineData("active", "destroy step",
        "0:a.Awake 0:a.OnEnable 1:a.Start 1:a.FirstUpdate 1:a.OnDisable 1:a.OnDestroy")]
    [InlineData("active", "hide step show step",
        "0:a.Awake 0:a.OnEnable 0:a.OnDisable 1:a.OnEnable 2:a.Start 2:a.FirstUpdate")]
    [InlineData("disabled-before-first-frame", "step step enable step step",
        "0:a.Awake 0:a.OnEnable 0:a.OnDisable 2:a.OnEnable 3:a.Start 3:a.FirstUpdate 4:a.Update")]
    [InlineData("disabled-before-first-frame", "destroy step",
        "0:a.Awake 0:a.OnEnable 0:a.OnDisable 1:a.OnDestroy")]
    [InlineData("disabled-before-first-frame", "disable enable disable step enable step",
        "0:a.Awake 0:a.OnEnable 0:a.OnDisable 0:a.OnEnable 0:a.OnDisable 1:a.OnEnable 2:a.Start 2:a.FirstUpdate")]
    [InlineData("disabled-in-scene", "step enable step step",
        "0:a.Awake 1:a.OnEnable 2:a.Start 2:a.FirstUpdate 3:a.Update")]
    [InlineData("inactive-object", "step show step hide step show step",
        "1:a.Awake 1:a.OnEnable 2:a.Start 2:a.FirstUpdate 2:a.OnDisable 3:a.OnEnable 4:a.Update")]
    [InlineData("inactive-object", "destroy step show step", "")]
    [InlineData("inactive-object", "disable show step enable step",
        "0:a.Awake 1:a.OnEnable 2:a.Start 2:a.FirstUpdate")]
    [InlineData("under-inactive-parent", "step show-parent step hide-parent step",
        "1:a.Awake 1:a.OnEnable 2:a.Start 2:a.FirstUpdate 2:a.OnDisable")]
    [InlineData("under-inactive-parent", "destroy-parent step show-parent step", "")]
    [InlineData("active", "destroy-parent step", // a root has no parent: nothing to destroy there
        "0:a.Awake 0:a.OnEnable 1:a.Start 1:a.FirstUpdate")]
    public void Lifecycle_trace(string setup, string actions, string expected)
    {
        // The setup may already have written frame 0 lines, and these are part of the expected
        // text.
        var (obj, comp) = Build(setup);
        // Actions between two steps carry the number of the frame before them: "step step step
        // disable" records 3:a.OnDisable. Destroy is different, since its callbacks wait for the
        // end of the next step, after that frame's Update.
        foreach (var action in actions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (action)
            {
                case "step": Step(); break;
                case "enable": comp.Enabled = true; break;
                case "disable": comp.Enabled = false; break;
                case "show": obj.SetActive(true); break;
                case "hide": obj.SetActive(false); break;
                case "destroy": SceneObject.Destroy(obj); break;
                case "show-parent": obj.Transform.Parent?.SceneObject.SetActive(true); break;
                case "hide-parent": obj.Transform.Parent?.SceneObject.SetActive(false); break;
                // For a root this passes null, which Destroy must accept without logging an error.
                case "destroy-parent": SceneObject.Destroy(obj.Transform.Parent?.SceneObject); break;
                // A misspelt action fails the row instead of being skipped without notice.
                default: throw new ArgumentException(action);
            }
        }
        Assert.Equal(expected, Trace.Text);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Returns the object and its component in the wanted starting state. The setups differ mainly
    /// in whether the switch-off comes before or after AddComponent, because adding to an active
    /// object wakes the component immediately.
    /// </summary>
    private static (SceneObject, Traced) Build(string setup)
    {
        switch (setup)
        {
            case "active":
            {
                var o = new SceneObject("a");
                return (o, o.AddComponent<Traced>());
            }
            case "disabled-before-first-frame":
            {
                var o = new SceneObject("a");
                var c = o.AddComponent<Traced>();
                // Too late to prevent enabling: the trace already has Awake and OnEnable, and this
                // adds OnDisable.
                c.Enabled = false;
                return (o, c);
            }
            case "disabled-in-scene":
            {
                // A component switched off where the scene is built wakes but is not enabled.
                SceneObject? o = null;
                // Declared outside the builder because the builder returns nothing; the captured
                // locals carry the results out.
                Traced? c = null;
                Scenes.Register("S", () =>
                {
                    o = new SceneObject("a");
                    c = o.AddComponent<Traced>();
                    c.Enabled = false;
                });
                // Outside a frame the load runs the builder before returning, so both locals are
                // set on the next line. Components wake only after the builder has finished, which
                // is why Enabled = false inside it prevents OnEnable.
                Scenes.LoadScene("S");
                return (o!, c!);
            }
            case "inactive-object":
            {
                var o = new SceneObject("a");
                // Comes before AddComponent so that the trace stays empty until the object is
                // shown.
                o.SetActive(false);
                return (o, o.AddComponent<Traced>());
            }
            case "under-inactive-parent":
            {
                var p = new SceneObject("p");
                // Only the parent is switched off. The child's own flag stays on, so showing the
                // parent is enough to wake it.
                p.SetActive(false);
                var o = new SceneObject("a", p.Transform);
                return (o, o.AddComponent<Traced>());
            }
            default: throw new ArgumentException(setup);
        }
    }

    /// <summary>
    /// Two components are needed to tell passes from pairs: a.Start and b.Start must both come
    /// before a.FirstUpdate.
    /// </summary>
    [Fact]
    public void Within_a_frame_every_start_runs_before_any_update_and_late_updates_come_last()
    {
        var a = new SceneObject("a").AddComponent<Traced>();
        var b = new SceneObject("b").AddComponent<Traced>();
        // LateUpdate lines are recorded on request only, which keeps them out of the other tests'
        // expected text.
        a.TraceLateUpdate = b.TraceLateUpdate = true;
        Trace.Clear();
        Step(2);
        Assert.Equal("1:a.Start 1:b.Start 1:a.FirstUpdate 1:b.FirstUpdate 1:a.LateUpdate 1:b.LateUpdate " +
                     "2:a.Update 2:b.Update 2:a.LateUpdate 2:b.LateUpdate", Trace.Text);
    }

    /// <summary>
    /// Creates a traced object from inside one of its own callbacks, chosen by SpawnIn.
    /// </summary>
    private sealed class Spawner : Traced
    {
        public string? SpawnIn;

        protected internal override void Start()
        {
            // The base call comes first so that p's own line is recorded before those of the
            // object it spawns.
            base.Start();
            if (SpawnIn == "Start") new SceneObject("s").AddComponent<Traced>();
        }

        protected internal override void Update()
        {
            base.Update();
            // The count limits this to the first update; without it another "u" would be made in
            // each frame.
            if (SpawnIn == "Update" && Updates == 1) new SceneObject("u").AddComponent<Traced>();
        }
    }

    [Theory]
    // Made in a Start: woken at once and started in the same pass, so it updates in that frame.
    [InlineData("Start", "1:p.Start 1:s.Awake 1:s.OnEnable 1:s.Start 1:p.FirstUpdate 1:s.FirstUpdate 2:p.Update 2:s.Update")]
    // Made in an Update: woken at once, started in the next frame.
    [InlineData("Update", "1:p.Start 1:p.FirstUpdate 1:u.Awake 1:u.OnEnable 2:u.Start 2:p.Update 2:u.FirstUpdate")]
    public void A_component_made_during_a_frame(string spawnIn, string expected)
    {
        var p = new SceneObject("p");
        // Made by hand and then attached, so SpawnIn is set before the component can wake.
        var spawner = new Spawner { SpawnIn = spawnIn };
        p.AddComponent(spawner);
        Trace.Clear();
        Step(2);
        Assert.Equal(expected, Trace.Text);
    }

    [Fact]
    public void A_destroyed_object_is_alive_until_the_end_of_the_frame_and_gone_after()
    {
        var obj = new SceneObject("a");
        var child = new SceneObject("child", obj.Transform);
        var comp = child.AddComponent<Traced>();
        bool aliveInLateUpdate = false;
        var watcher = new SceneObject("w").AddComponent<LateProbe>();
        // Overwritten in each frame, so after the second step it holds what was seen in the frame
        // that destroys the object.
        watcher.Probe = () => aliveInLateUpdate = obj.IsAlive() && comp.IsAlive();
        Step();
        // Asked for between frames: the object lives through frame 2, late updates included, and
        // goes at its end.
        SceneObject.Destroy(obj);
        Assert.True(obj.IsAlive());
        Step();
        Assert.True(aliveInLateUpdate);
        Assert.False(obj.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(comp.IsAlive());
        Assert.False(child.Transform.IsAlive());
        // The check can be called on a null reference and answers false.
        Assert.False(((Component?)null).IsAlive());
        Assert.Null(SceneObject.Find("a"));
        // Inactive objects are included to show that the component is gone and not merely hidden.
        Assert.Null(Scenes.FindObjectOfType<Traced>(includeInactive: true));
        Assert.DoesNotContain(obj, Scenes.ActiveScene.GetRootObjects());
        Assert.Contains("2:child.OnDestroy", Trace.Lines);
    }

    [Fact]
    public void A_component_destroyed_alone_leaves_its_object_alive()
    {
        var obj = new SceneObject("a");
        var comp = obj.AddComponent<Traced>();
        Step();
        // Given a component, Destroy removes just that component and leaves its object.
        SceneObject.Destroy(comp);
        Step();
        Assert.True(obj.IsAlive());
        Assert.False(comp.IsAlive());
        Assert.Null(obj.GetComponent<Traced>());
        Assert.EndsWith("2:a.Update 2:a.OnDisable 2:a.OnDestroy", Trace.Text);
        // One more frame shows that no further callback follows OnDestroy.
        Step();
        Assert.EndsWith("2:a.OnDestroy", Trace.Text);
    }

    /// <summary>
    /// Asks for another destruction while the engine is already carrying out destructions at the
    /// end of a frame.
    /// </summary>
    private sealed class TakesAlong : Component
    {
        public Component? Other;
        protected internal override void OnDestroy() => Destroy(Other);
    }

    [Fact]
    public void A_component_destroyed_from_an_OnDestroy_goes_in_the_same_frame()
    {
        var b = new SceneObject("b");
        var other = b.AddComponent<Traced>();
        var a = new SceneObject("a");
        a.AddComponent<TakesAlong>().Other = other;
        Step();
        // Only a is destroyed here. The request for b's component is made during frame 2's
        // clean-up and must be served in that same clean-up, after b has had its normal update.
        SceneObject.Destroy(a);
        Step();
        Assert.False(other.IsAlive());
        Assert.EndsWith("2:b.Update 2:b.OnDisable 2:b.OnDestroy", Trace.Text);
        Step();
        Assert.EndsWith("2:b.OnDestroy", Trace.Text);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_on_the_scaled_clock()
    {
        var obj = new SceneObject("a");
        SceneObject.Destroy(obj, 0.5f);
        // The object outlives four frames and goes in the fifth, so this boundary moves if the
        // frame time used by Step changes.
        Step(4);
        Assert.True(obj.IsAlive());
        Step();
        Assert.False(obj.IsAlive());
    }

    /// <summary>
    /// Covers two ways of being off: b's component is disabled, while h's component is enabled on
    /// an inactive object. The messages are delivered inside the engine calls, so the trace stays
    /// at frame 0.
    /// </summary>
    [Fact]
    public void Application_messages_reach_enabled_components_only()
    {
        new SceneObject("a").AddComponent<Traced>();
        new SceneObject("b").AddComponent<Traced>().Enabled = false;
        var hidden = new SceneObject("h");
        hidden.AddComponent<Traced>();
        hidden.SetActive(false);
        Trace.Clear();
        Engine.SetFocus(false);
        Engine.SetPause(true);
        Engine.SetPause(false);
        Engine.Quit();
        Assert.Equal("0:a.FocusLost 0:a.Paused 0:a.Resumed 0:a.Quit", Trace.Text);
        Assert.True(Engine.QuitRequested);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_frame_goes_on()
    {
        // Made before the good object so that its Update throws first; an exception that escaped
        // would cost the good one its update.
        new SceneObject("bad").AddComponent<Thrower>();
        var good = new SceneObject("good").AddComponent<Traced>();
        Step(2);
        Assert.Equal(2, good.Updates);
        // One error per frame shows that the throwing component is still called after its first
        // failure.
        Assert.Equal(2, Errors.Count(e => e.Contains("Thrower.Update", StringComparison.Ordinal)));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class LateProbe : Component
    {
        public Action? Probe;
        protected internal override void LateUpdate() => Probe?.Invoke();
    }

    /// <summary>
    /// Records what a parent can see of its children at the moment it wakes.
    /// </summary>
    private sealed class ChildFinder : Component
    {
        public Component? Found;
        public bool ChildActiveAtWake;
        protected internal override void Awake()
        {
            // Inactive children are left out of this search, so it finds the probe only if the
            // child is already active.
            Found = SceneObject.GetComponentInChildren<ChildProbe>();
            // All is true for an object without children, so this flag means something only
            // together with Found.
            ChildActiveAtWake = SceneObject.Transform.Children.All(c => c.SceneObject.ActiveInHierarchy);
        }
    }

    private sealed class ChildProbe : Component { }

    /// <summary>
    /// Hides the first child during the parent's wake, so the object must have a child by then.
    /// </summary>
    private sealed class ChildHider : Component
    {
        protected internal override void Awake() => SceneObject.Transform.Children[0].SceneObject.SetActive(false);
    }

    private sealed class EnableCounter : Component
    {
        public int Enables;
        protected internal override void OnEnable() => Enables++;
    }

    [Fact]
    public void An_object_activated_later_wakes_with_its_active_children_already_active()
    {
        var parent = new SceneObject("parent");
        // Switched off before anything is added, so that nothing wakes until the whole tree is in
        // place.
        parent.SetActive(false);
        var finder = parent.AddComponent<ChildFinder>();
        new SceneObject("child", parent.Transform).AddComponent<ChildProbe>();
        parent.SetActive(true);
        Assert.NotNull(finder.Found);
        Assert.True(finder.ChildActiveAtWake);
    }

    [Fact]
    public void A_child_hidden_by_its_parents_wake_is_not_enabled()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        parent.AddComponent<ChildHider>();
        var child = new SceneObject("child", parent.Transform);
        var counter = child.AddComponent<EnableCounter>();
        // The parent's Awake hides the child halfway through this call. The switch must check the
        // child's state again when it gets there, and not wake or enable it.
        parent.SetActive(true);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(counter.Awoken);
        Assert.Equal(0, counter.Enables);
    }

    /// <summary>
    /// Static so that the nested component classes can write to it. It outlives a single test, so
    /// tests that use it clear it first; xUnit runs the tests of one class one after another, so
    /// they do not mix.
    /// </summary>
    private static readonly List<string> Calls = new();

    /// <summary>
    /// On an active object, Awake and OnEnable run inside AddComponent, before the caller can set
    /// Name. Tests therefore build on an inactive object or clear the list after the build.
    /// </summary>
    private class Logged : Component
    {
        public string Name = "";
        protected internal override void Awake() => Calls.Add(Name + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Name + ".OnEnable");
        protected internal override void OnDisable() => Calls.Add(Name + ".OnDisable");
    }

    /// <summary>Shows another object from inside its own enabling, so one switch runs inside another.</summary>
    private sealed class Shower : Logged
    {
        public SceneObject? Other;
        protected internal override void OnEnable()
        {
            base.OnEnable();
            // Runs after the base call, so this object's OnEnable is logged before the callbacks
            // of the object it shows.
            Other?.SetActive(true);
        }
    }

    /// <summary>Adds a component to its object while the object is being switched off.</summary>
    private sealed class Adder : Logged
    {
        protected internal override void OnDisable()
        {
            base.OnDisable();
            // The new component must not wake while the object is going off. Another one is added
            // each time the object is switched off.
            SceneObject.AddComponent<Logged>().Name = "late";
        }
    }

    [Fact]
    public void A_switch_made_inside_another_switch_runs_whole_and_the_outer_one_goes_on()
    {
        Calls.Clear();
        var other = new SceneObject("other");
        other.SetActive(false);
        other.AddComponent<Logged>().Name = "o";
        new SceneObject("child", other.Transform).AddComponent<Logged>().Name = "oc";
        var obj = new SceneObject("obj");
        // Off during the build, so that the names and Other are set before any callback reads
        // them.
        obj.SetActive(false);
        var shower = obj.AddComponent<Shower>();
        shower.Name = "s";
        shower.Other = other;
        obj.AddComponent<Logged>().Name = "after";
        new SceneObject("objchild", obj.Transform).AddComponent<Logged>().Name = "c";

        obj.SetActive(true);

        // The other object and its child finish completely between s.OnEnable and after.Awake;
        // then the outer switch continues with its remaining component and its child.
        Assert.Equal("s.Awake s.OnEnable o.Awake o.OnEnable oc.Awake oc.OnEnable after.Awake after.OnEnable c.Awake c.OnEnable", string.Join(' ', Calls));
        Assert.True(other.Transform.Children[0].SceneObject.ActiveInHierarchy);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_component_added_while_its_object_switches_off_is_left_out_of_that_switch()
    {
        Calls.Clear();
        var obj = new SceneObject("obj");
        obj.AddComponent<Adder>().Name = "a";
        obj.AddComponent<Logged>().Name = "b";
        // Drops the wake lines that were logged before the components had their names.
        Calls.Clear();

        obj.SetActive(false);
        // The late component was never enabled, so it has no OnDisable line.
        Assert.Equal("a.OnDisable b.OnDisable", string.Join(' ', Calls));

        Calls.Clear();
        obj.SetActive(true);
        // The first two are already awake and are only enabled again, while the late one wakes
        // here for the first time.
        Assert.Equal("a.OnEnable b.OnEnable late.Awake late.OnEnable", string.Join(' ', Calls));
        Assert.Empty(Errors);
    }
}
