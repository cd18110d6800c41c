/*
 * Checks how attachers bring in the static scene with its managers, and how the scene loader then
 * works through a list of further scenes. Scenes are registered under a name with a build
 * callback, and most callbacks count their runs in _builds. A test registers its scenes first,
 * loads one, steps frames and reads from Builds how often each was built. RegisterStatic supplies
 * the manager scene, and RegisterAttacherScene a scene whose attacher carries a list.
 */
using StickPlay.Game.Framework;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.FrameworkData;

/// <summary>
/// Counts the script-loaded calls it receives, which is how a test sees an attacher's broadcast.
/// </summary>
public sealed class ScriptLoadedProbe : CManagerBase
{
    public int Loaded;
    protected override void OnMgrScriptLoaded() => Loaded++;
}

// Kept from its own wake, as a scene's persistent managers are.
public sealed class KeptAcrossLoads : Component
{
    /// <summary>
    /// Keeps the whole object, loaders and probe included. Without it the managers would go with
    /// the first scene, and a second attacher would have to load the static scene again.
    /// </summary>
    protected override void Awake() => Scenes.KeepAcrossLoads(SceneObject);
}

public class SceneAttacherTests : EngineTest
{
    /// <summary>
    /// Scenes are found by these exact strings, spelling included. The dynamic name is also the
    /// name of the EAttacherScene member that the attachers list.
    /// </summary>
    private const string Static = "ZSSceneStaticAdditonalObject";
    private const string Dynamic = "ZSSceneDynamicAdditonalObject";
    private readonly Dictionary<string, int> _builds = new();

    private void Built(string name) => _builds[name] = _builds.GetValueOrDefault(name) + 1;

    private int Builds(string name) => _builds.GetValueOrDefault(name);

    /// <summary>
    /// Each flag leaves one loader out of the static scene, so a test can see what the attacher or
    /// the list does without it.
    /// </summary>
    private void RegisterStatic(bool withLoader = true, bool withResourceLoader = true)
    {
        Scenes.Register(Static, () =>
        {
            Built(Static);
            var o = new SceneObject("managers");
            if (withLoader) o.AddComponent<ZSManagerSceneLoader>();
            if (withResourceLoader) o.AddComponent<ZSManagerResourceLoader>();
            o.AddComponent<ScriptLoadedProbe>();
            o.AddComponent<KeptAcrossLoads>();
        });
    }

    private void RegisterAttacherScene(string name, params ZSSceneAttacherVelloMain.EAttacherScene[] extra)
    {
        Scenes.Register(name, () =>
        {
            Built(name);
            var a = new SceneObject("attacher").AddComponent<ZSSceneAttacherVelloMain>();
            a.AdditionalScene.AddRange(extra);
        });
    }

    public SceneAttacherTests()
    {
        // Registered for each test, so a count of 0 means that nobody asked for the scene, not
        // that it was unknown. The static scene is left to the tests because its managers vary.
        Scenes.Register(Dynamic, () => { Built(Dynamic); new SceneObject("dynamic"); });
        Scenes.Register("Other", () => { Built("Other"); new SceneObject("other"); });
    }

    [Fact]
    public void Attacher_loads_the_static_scene_then_its_list_one_scene_per_frame()
    {
        RegisterStatic();
        Scenes.Register("Main", () =>
        {
            var a = new SceneObject("attacher").AddComponent<ZSSceneAttacherVelloMain>();
            a.AdditionalScene.Add(ZSSceneAttacherVelloMain.EAttacherScene.ZSSceneDynamicAdditonalObject);
        });
        Scenes.LoadScene("Main");
        Frames(30);

        Assert.Equal(1, Builds(Static));
        Assert.Equal(1, Builds(Dynamic));
        Assert.NotNull(Scenes.GetSceneByName(Dynamic));
        Assert.Equal("Main", Scenes.ActiveScene.Name); // additive loads leave the active scene alone
    }

    [Fact]
    public void A_list_is_loaded_in_order_one_per_frame_and_only_the_first_list_is_taken()
    {
        RegisterStatic();
        Scenes.LoadScene(Static);
        // Instance is set only once the static scene has built its loader, so that scene must be
        // loaded first.
        var loader = CManagerSceneLoaderBase.Instance!;
        loader.DoMgrSceneLoaderLoadAdditionalScene(new List<string> { Dynamic, "Other" });
        // Arrives while the first list is still under way. If it were queued, Other would end up
        // built three times instead of once.
        loader.DoMgrSceneLoaderLoadAdditionalScene(new List<string> { "Other", "Other" });

        // The routine's first step ran at once, and outside a frame the scene arrives at once.
        Assert.Equal(1, Builds(Dynamic));
        Assert.Equal(0, Builds("Other"));
        Engine.Step(Dt); // one frame later: the next scene
        Assert.Equal(1, Builds("Other"));
        // Leaves time for a scene of the second list to show up before the counts are read.
        Frames(5);
        Assert.Equal(1, Builds(Dynamic));
        Assert.Equal(1, Builds("Other")); // the second list was ignored
    }

    [Fact]
    public void Second_attacher_with_the_managers_kept_only_broadcasts_script_loaded()
    {
        RegisterStatic();
        RegisterAttacherScene("First");
        RegisterAttacherScene("Second", ZSSceneAttacherVelloMain.EAttacherScene.ZSSceneDynamicAdditonalObject);
        Scenes.LoadScene("First");
        Frames(20);
        var probe = Scenes.FindObjectOfType<ScriptLoadedProbe>()!;
        // The first attacher had to load the static scene itself, and that path sends no
        // broadcast.
        Assert.Equal(0, probe.Loaded);

        Scenes.LoadScene("Second");
        Frames(20);
        Assert.Equal(1, Builds(Static));
        Assert.Equal(0, Builds(Dynamic)); // its list is not used
        Assert.Equal(1, probe.Loaded);
    }

    [Fact]
    public void Attacher_keeps_checking_each_frame_until_a_loader_appears()
    {
        // The static scene arrives but brings no scene loader, so the attacher has nothing to hand
        // its list to.
        RegisterStatic(withLoader: false);
        RegisterAttacherScene("Main", ZSSceneAttacherVelloMain.EAttacherScene.ZSSceneDynamicAdditonalObject);
        Scenes.LoadScene("Main");
        Frames(60);
        // Still one build after 60 frames: waiting does not load the static scene again.
        Assert.Equal(1, Builds(Static));
        Assert.Equal(0, Builds(Dynamic));

        // Only the scene loader was missing; the resource loader already came with the static
        // scene, so the list can now run.
        new SceneObject("late").AddComponent<ZSManagerSceneLoader>();
        Frames(3);
        Assert.Equal(1, Builds(Dynamic));
    }

    [Fact]
    public void Missing_static_scene_is_reported_and_the_attacher_still_waits_for_a_loader()
    {
        // The static scene is deliberately not registered, so loading it fails and its name
        // appears in the log.
        RegisterAttacherScene("Main", ZSSceneAttacherVelloMain.EAttacherScene.ZSSceneDynamicAdditonalObject);
        using var log = Log.Capture();
        Scenes.LoadScene("Main");
        Frames(10);
        Assert.True(log.Contains(Static));

        var o = new SceneObject("late");
        // Neither loader exists yet, so both are added. With only the scene loader, the list would
        // stop at its first scene, as a later test shows.
        o.AddComponent<ZSManagerResourceLoader>();
        o.AddComponent<ZSManagerSceneLoader>();
        Frames(3);
        Assert.Equal(1, Builds(Dynamic));
    }

    [Fact]
    public void Without_a_resource_loader_the_list_stops_at_its_first_scene()
    {
        RegisterStatic(withResourceLoader: false);
        Scenes.LoadScene(Static);
        using var log = Log.Capture();
        // The routine's first step runs inside this call, so it meets the missing resource loader
        // before the next line can add one.
        CManagerSceneLoaderBase.Instance!.DoMgrSceneLoaderLoadAdditionalScene(new List<string> { Dynamic, "Other" });
        var o = new SceneObject("late resource loader").AddComponent<ZSManagerResourceLoader>();
        Frames(5);
        Assert.Equal(0, Builds(Dynamic));
        Assert.Equal(0, Builds("Other")); // the routine ended; a loader that comes later is not used
        Assert.True(log.Contains("ManagerInstance is not static allocated"));
    }

    [Fact]
    public void Default_attacher_only_loads_the_static_scene()
    {
        RegisterStatic();
        Scenes.Register("Main", () => new SceneObject("attacher").AddComponent<ZSSceneAttacherDefault>());
        Scenes.LoadScene("Main");
        Frames(20);
        Assert.Equal(1, Builds(Static));
        Assert.Equal(0, Builds(Dynamic));
        Assert.Equal(0, Builds("Other"));
    }

    [Fact]
    public void Resource_loader_wakes_with_the_built_in_loader_and_no_bundle_mode()
    {
        var o = new SceneObject("m") { };
        // An inactive object puts off the component's wake. That lets the test set AssetBundleMode
        // to true first and see the wake turn it back to false; on an active object the wake would
        // come before the assignment.
        o.SetActive(false);
        var m = o.AddComponent<ZSManagerResourceLoader>();
        m.AssetBundleMode = true;
        o.SetActive(true);
        Assert.False(m.AssetBundleMode);
        Assert.Same(m, CManagerAssetResourceLoader.Instance);
    }
}
