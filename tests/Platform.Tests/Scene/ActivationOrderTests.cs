/*
 * Checks when components wake, enable and start as objects are switched on or carried between
 * scenes. Small private components record what they saw or how often they were called, and the
 * tests compare those fields after SetActive or after stepping the engine.
 */
using StickPlay.Platform;
using StickPlay.Platform.Tests.Support;

namespace StickPlay.Platform.Tests.Scene;

public class ActivationOrderTests : EngineTest
{
    private sealed class ChildCounter : Component
    {
        /// <summary>
        /// Starts at -1 so that a callback that never ran differs from one that found no children.
        /// </summary>
        public int SeenOnAwake = -1;
        public int SeenOnEnable = -1;

        protected internal override void Awake() => SeenOnAwake = GetComponentsInChildren<Marker>().Length;
        protected internal override void OnEnable() => SeenOnEnable = GetComponentsInChildren<Marker>().Length;
    }

    private sealed class Marker : Component { }

    private sealed class Woken : Component
    {
        public int Awakes;
        public int Starts;
        protected internal override void Awake() => Awakes++;
        protected internal override void Start() => Starts++;
    }

    [Fact]
    public void A_parent_switched_on_sees_its_children_active_when_it_wakes_and_enables()
    {
        var parent = new SceneObject("manager");
        // Switched off before the component and children are added, so Awake and OnEnable wait for
        // SetActive(true) and can find all three markers.
        parent.SetActive(false);
        var counter = parent.AddComponent<ChildCounter>();
        for (int i = 0; i < 3; i++) new SceneObject("child" + i, parent.Transform).AddComponent<Marker>();

        parent.SetActive(true);

        Assert.Equal(3, counter.SeenOnAwake);
        Assert.Equal(3, counter.SeenOnEnable);
    }

    [Fact]
    public void An_object_kept_across_loads_by_the_scene_builder_still_wakes_and_starts()
    {
        Woken? kept = null;
        Scenes.Register("First", () =>
        {
            var o = new SceneObject("run state");
            kept = o.AddComponent<Woken>();
            // Called while First is still being built, before the object's first step, which must
            // not cost it its Awake or Start.
            Scenes.KeepAcrossLoads(o);
        });
        Scenes.Register("Second", () => new SceneObject("content"));

        Engine.Boot("First");
        Step();
        Scenes.LoadScene("Second");
        Step(2);

        Assert.NotNull(kept);
        // Exactly one: the object must wake in the first place, and the move to Second must not
        // wake it again.
        Assert.Equal(1, kept!.Awakes);
        Assert.Equal(1, kept.Starts);
        Assert.True(kept.IsAlive());
        Assert.Equal(Scenes.KeptScene, kept.SceneObject.Scene);
    }
}
