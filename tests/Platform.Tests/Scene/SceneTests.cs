/*
 * Checks registering, loading, unloading and keeping scenes, and the engine's boot. A scene is
 * registered as a builder that creates its objects, and most tests give it one traced root named
 * after the scene, so the trace shows which scene woke or went and in which frame. Loads asked for
 * between frames take effect at once, while loads asked for in an Update, asynchronous loads and
 * unloads take effect during a Step. Failed requests are checked through the collected errors.
 */
using StickPlay.Platform;
using StickPlay.Platform.Tests.Support;

namespace StickPlay.Platform.Tests.Scene;

public class SceneTests : EngineTest
{
    /// <summary>Registers a scene whose single root object is named after the scene and carries a traced component.</summary>
    private static void RegisterTraced(string name) =>
        Scenes.Register(name, () => new SceneObject(name).AddComponent<Traced>());

    /// <summary>Asks for a scene load from inside a frame, the way game code does.</summary>
    private sealed class Loader : Component
    {
        /// <summary>
        /// Replaceable, so a test can choose what happens in a given frame; null does nothing.
        /// </summary>
        public Action? OnUpdate;
        protected internal override void Update() => OnUpdate?.Invoke();
    }

    [Fact]
    public void Registration_gives_build_indices_and_paths_in_order()
    {
        // Registered without a path, so one is formed from the name: "Scenes/A.scene".
        Scenes.Register("A", () => { });
        Scenes.Register("B", () => { }, "Contents/B.scene");
        Scenes.Register("A", () => { }); // a second registration replaces the first in its place
        // Three registrations but two names, so the count is 2 and B keeps index 1.
        Assert.Equal(2, Scenes.SceneCountInBuild);
        Assert.Equal("Scenes/A.scene", Scenes.GetScenePathByBuildIndex(0));
        Assert.Equal("Contents/B.scene", Scenes.GetScenePathByBuildIndex(1));
        // An index past the last registered scene gives null and does not throw.
        Assert.Null(Scenes.GetScenePathByBuildIndex(2));
        Scenes.LoadScene(1);
        Assert.Equal("B", Scenes.ActiveScene.Name);
        Assert.Equal(1, Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_single_load_replaces_every_loaded_scene()
    {
        RegisterTraced("A");
        RegisterTraced("B");
        RegisterTraced("C");
        Scenes.LoadScene("A");
        Scenes.LoadScene("B", LoadSceneMode.Additive);
        Assert.Equal(2, Scenes.LoadedSceneCount);
        // Without a mode the load is single, so both loaded scenes go.
        Scenes.LoadScene("C");
        Assert.Equal(1, Scenes.LoadedSceneCount);
        Assert.Equal("C", Scenes.GetSceneAt(0).Name);
        Assert.Equal("C", Scenes.ActiveScene.Name);
        Assert.Null(SceneObject.Find("A"));
        Assert.Null(SceneObject.Find("B"));
        Assert.NotNull(SceneObject.Find("C"));
        // The old scenes are torn down in load order, each disabled and then destroyed, before the
        // new scene wakes.
        Assert.Equal("0:A.Awake 0:A.OnEnable 0:B.Awake 0:B.OnEnable 0:A.OnDisable 0:A.OnDestroy 0:B.OnDisable 0:B.OnDestroy 0:C.Awake 0:C.OnEnable", Trace.Text);
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene_and_adds_its_objects()
    {
        RegisterTraced("A");
        RegisterTraced("B");
        Scenes.LoadScene("A");
        Scenes.LoadScene("B", LoadSceneMode.Additive);
        Assert.Equal("A", Scenes.ActiveScene.Name);
        // Loaded scenes are numbered in the order they were loaded.
        Assert.Equal(new[] { "A", "B" }, Enumerable.Range(0, Scenes.LoadedSceneCount).Select(i => Scenes.GetSceneAt(i).Name));
        Assert.Equal("B", SceneObject.Find("B")!.Scene.Name);
        // New objects go to the active scene.
        Assert.Equal("A", new SceneObject("x").Scene.Name);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        RegisterTraced("A");
        RegisterTraced("B");
        Scenes.LoadScene("A");
        var loader = SceneObject.Find("A")!.AddComponent<Loader>();
        // The loader has no action yet. This frame takes A through Start and its first update, so
        // frame 2 shows a plain Update.
        Step();
        loader.OnUpdate = () => Scenes.LoadScene("B");
        Trace.Clear();
        Step();
        // The request is made in frame 2's update, yet A is removed only at that frame's end. B
        // wakes there too but has to wait until frame 3 for its Start.
        Assert.Equal("2:A.Update 2:A.OnDisable 2:A.OnDestroy 2:B.Awake 2:B.OnEnable", Trace.Text);
        Assert.Equal("B", Scenes.ActiveScene.Name);
        Step();
        Assert.EndsWith("3:B.Start 3:B.FirstUpdate", Trace.Text);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_are_not_woken_again()
    {
        RegisterTraced("A");
        RegisterTraced("B");
        Scenes.LoadScene("A");
        var keeper = new SceneObject("keeper");
        var child = new SceneObject("child", keeper.Transform);
        var comp = child.AddComponent<Traced>();
        // Only the root is passed, and its child must move to the kept scene with it.
        Component.DontDestroyOnLoad(keeper);
        Step();
        Trace.Clear();
        Scenes.LoadScene("B");
        Step();
        Assert.True(keeper.IsAlive());
        Assert.True(comp.IsAlive());
        Assert.Same(Scenes.KeptScene, child.Scene);
        // The kept objects are found after those of the loaded scenes.
        Assert.Equal(new[] { "B", "child" }, Scenes.FindObjectsOfType<Traced>().Select(t => t.Name));
        // The trace was cleared after the first wake, so an Awake line here would mean a second
        // one.
        Assert.DoesNotContain("child.Awake", Trace.Text);
        Assert.Contains("child.Update", Trace.Text);
        // One update in frame 1 and one in frame 2: the count goes on across the load.
        Assert.Equal(2, comp.Updates);
    }

    [Fact]
    public void Async_progress_stops_at_0_9_until_activation_is_allowed_and_activates_at_that_frames_end()
    {
        RegisterTraced("A");
        RegisterTraced("B");
        Scenes.LoadScene("A");
        var loader = SceneObject.Find("A")!.AddComponent<Loader>();
        SceneLoadOperation? op = null;
        // Activation is held back in the same update that starts the load, before progress can
        // reach 0.9. The action then removes itself, as it would otherwise start a new load in
        // each frame.
        loader.OnUpdate = () => { op = Scenes.LoadSceneAsync("B"); op!.AllowSceneActivation = false; loader.OnUpdate = null; };
        Step();
        var progress = new List<float> { op!.Progress };
        for (int i = 0; i < 5; i++) { Step(); progress.Add(op.Progress); }
        // Progress grows by 0.3 a frame: 0.3 after the requesting frame, then 0.6, then held at
        // 0.9. Rounding hides the float error of the additions.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f, 0.9f, 0.9f }, progress.Select(p => MathF.Round(p, 4)));
        Assert.False(op.IsDone);
        Assert.Equal("A", Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("A"));

        bool completed = false;
        // Subscribed while the load is still waiting, so the flag can only be set by the
        // activation below.
        op.Completed += _ => completed = true;
        Trace.Clear();
        loader.OnUpdate = () => op.AllowSceneActivation = true;
        Step();
        // Allowed in frame 7's update: the switch happens at the end of frame 7.
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", Scenes.ActiveScene.Name);
        Assert.Equal("7:A.Update 7:A.OnDisable 7:A.OnDestroy 7:B.Awake 7:B.OnEnable", Trace.Text);
    }

    [Fact]
    public void An_allowed_async_load_activates_once_its_progress_reaches_0_9()
    {
        RegisterTraced("A");
        // Asked for between frames, so frames 1 to 3 bring it to 0.3, 0.6 and 0.9. Activation is
        // allowed by default and comes at the end of frame 3, without waiting for another frame.
        var op = Scenes.LoadSceneAsync("A", LoadSceneMode.Additive)!;
        Step(2);
        Assert.False(op.IsDone);
        Step();
        Assert.True(op.IsDone);
        Assert.Equal("3:A.Awake 3:A.OnEnable", Trace.Text);
    }

    [Fact]
    public void An_additive_scene_unloads_asynchronously_and_its_objects_go()
    {
        RegisterTraced("A");
        RegisterTraced("B");
        Scenes.LoadScene("A");
        Scenes.LoadScene("B", LoadSceneMode.Additive);
        // The reference is kept because a search could no longer find the object after the unload.
        var b = SceneObject.Find("B")!;
        var op = Scenes.UnloadSceneAsync("B")!;
        Step();
        Assert.True(op.IsDone);
        Assert.False(b.IsAlive());
        Assert.Equal(1, Scenes.LoadedSceneCount);
        // B is no longer loaded, so a second request gives null in place of an operation and logs
        // an error.
        Assert.Null(Scenes.UnloadSceneAsync("B"));
        Assert.Contains(Errors, e => e.Contains("couldn't be unloaded", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_and_changes_nothing()
    {
        RegisterTraced("A");
        Scenes.LoadScene("A");
        Scenes.LoadScene("Nope");
        // Only index 0 is registered, so 7 is unknown too.
        Scenes.LoadScene(7);
        Assert.Null(Scenes.LoadSceneAsync("Nope"));
        Step();
        Assert.Equal("A", Scenes.ActiveScene.Name);
        // One error for each of the three failed requests: by name, by index and asynchronous.
        Assert.Equal(3, Errors.Count());
    }

    /// <summary>The run state of the program: made by the first scene's loader while it wakes, kept for the whole run.</summary>
    private sealed class RunState : Traced
    {
        protected internal override void Awake()
        {
            base.Awake();
            // Called during the object's own wake, so it changes scene between Awake and OnEnable.
            // The trace must still show a single wake.
            DontDestroyOnLoad(SceneObject);
        }
    }

    private sealed class FirstLoader : Traced
    {
        protected internal override void Awake()
        {
            base.Awake();
            // The new object wakes and is enabled completely inside this Awake, so run.OnEnable
            // comes before loader.OnEnable.
            new SceneObject("run").AddComponent<RunState>();
        }
    }

    [Fact]
    public void Boot_wakes_the_first_scene_then_gives_focus_then_runs_the_first_frame()
    {
        Scenes.Register("First", () =>
        {
            new SceneObject("loader").AddComponent<FirstLoader>();
            new SceneObject("other").AddComponent<Traced>();
        });
        Engine.Boot("First");
        Assert.True(Engine.HasFocus);
        Step();
        // Two orders meet here. Focus goes through the scenes, with the kept scene last, so run
        // comes third. Start and Update follow the order in which components were enabled, so run
        // comes first.
        Assert.Equal(
            "0:loader.Awake 0:run.Awake 0:run.OnEnable 0:loader.OnEnable 0:other.Awake 0:other.OnEnable " +
            "0:loader.FocusGained 0:other.FocusGained 0:run.FocusGained " +
            "1:run.Start 1:loader.Start 1:other.Start 1:run.FirstUpdate 1:loader.FirstUpdate 1:other.FirstUpdate",
            Trace.Text);
    }

    [Fact]
    public void Boot_with_an_unknown_scene_logs_and_still_gives_focus()
    {
        Engine.Boot("Missing");
        Assert.True(Engine.HasFocus);
        // Exactly one error: the failed load is reported once, and the rest of the boot adds none.
        Assert.Single(Errors);
    }
}
