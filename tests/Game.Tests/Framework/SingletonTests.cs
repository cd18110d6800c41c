/*
 * Checks three singleton base classes, plus two small components that set up persistence and
 * display settings. The tests read Instance and look at which component comes back, which scene
 * its object belongs to and whether it survives a scene change. Scene changes are made by
 * registering nearly empty scenes and loading them one after the other, which destroys everything
 * outside the kept scene. Keeper counts its constructions and SharedService carries a marker, so a
 * new object can be told from a reused one.
 */
using Qiro.Common;
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Framework
{
    public class Keeper : SingletonDontDestroyOnLoad<Keeper>
    {
        /// <summary>
        /// Counts constructions made through Instance as well as through AddComponent. Being
        /// static, it has to be set back to 0 before each test.
        /// </summary>
        public static int Made;
        public Keeper() => Made++;
    }

    public class Finder : SingletonNotCreate<Finder> { }

    public class SingletonTests : EngineTest
    {
        public SingletonTests() => Keeper.Made = 0;

        [Fact]
        public void Created_once_named_after_the_type_and_kept_across_a_single_load()
        {
            Scenes.Register("One", () => new SceneObject("one"));
            Scenes.Register("Two", () => new SceneObject("two"));
            Scenes.LoadScene("One");

            var k = Keeper.Instance;
            Assert.Same(k, Keeper.Instance);
            Assert.Equal(1, Keeper.Made);
            Assert.Equal(typeof(Keeper).FullName, k.Name);
            // An instance made on demand is put in the kept scene at once, which is why loading
            // Two leaves it alive.
            Assert.Same(Scenes.KeptScene, k.SceneObject.Scene);

            Scenes.LoadScene("Two");
            Frames(2);
            Assert.True(k.IsAlive());
            Assert.Same(k, Keeper.Instance);
            Assert.Equal(1, Keeper.Made);
        }

        [Fact]
        public void A_found_one_stays_with_its_scene_and_a_new_persistent_one_follows()
        {
            Scenes.Register("WithKeeper", () => new SceneObject("k").AddComponent<Keeper>());
            Scenes.Register("Other", () => new SceneObject("other"));
            Scenes.LoadScene("WithKeeper");
            // Instance returns the component it finds but does not move it to the kept scene, so
            // the next load destroys it along with its scene.
            var found = Keeper.Instance;
            Assert.Equal("k", found.Name);
            Assert.NotSame(Scenes.KeptScene, found.SceneObject.Scene);

            Scenes.LoadScene("Other");
            Assert.False(found.IsAlive());
            var made = Keeper.Instance;
            Assert.NotSame(found, made);
            Assert.Same(Scenes.KeptScene, made.SceneObject.Scene);
            // One was constructed by the scene's builder and one by Instance after the load.
            Assert.Equal(2, Keeper.Made);
        }

        [Fact]
        public void Destroying_any_instance_clears_the_cache()
        {
            var a = new SceneObject("a").AddComponent<Keeper>();
            var b = new SceneObject("b").AddComponent<Keeper>();
            Assert.Same(a, Keeper.Instance);

            // a stays cached while its object is inactive, until another Keeper goes.
            a.SceneObject.SetActive(false);
            Assert.Same(a, Keeper.Instance);
            // Although a is the cached one, the loss of b empties the cache. The new search passes
            // over a because its object is inactive, so a fresh Keeper is made under the full type
            // name.
            Component.Destroy(b);
            Frames(1);
            var next = Keeper.Instance;
            Assert.NotSame(a, next);
            Assert.Equal(typeof(Keeper).FullName, next.Name);
        }

        [Fact]
        public void Destroying_the_other_of_two_leaves_the_remaining_one_found()
        {
            var a = new SceneObject("a").AddComponent<Keeper>();
            var b = new SceneObject("b").AddComponent<Keeper>();
            Assert.Same(a, Keeper.Instance);
            Component.Destroy(b.SceneObject);
            // The destruction has to be carried out before the cache is cleared. This time a is
            // active, so the search finds it again and the count stays at 2.
            Frames(1);
            Assert.Same(a, Keeper.Instance);
            Assert.Equal(2, Keeper.Made);
        }

        [Fact]
        public void Not_create_singleton_does_not_persist()
        {
            Scenes.Register("One", () => new SceneObject("one"));
            Scenes.Register("Two", () => new SceneObject("two"));
            Scenes.LoadScene("One");
            // No Finder exists in the scene, yet Instance returns one, so despite its name the
            // base class does create. The object lands in the active scene and goes with it.
            var f = Finder.Instance;
            Assert.Same(f, Finder.Instance);
            Assert.Equal("One", f.SceneObject.Scene.Name);
            Scenes.LoadScene("Two");
            Assert.False(f.IsAlive());
            Assert.NotSame(f, Finder.Instance);
        }

        [Fact]
        public void Dont_destroy_on_load_object_survives_a_single_load()
        {
            Scenes.Register("One", () =>
            {
                new SceneObject("kept").AddComponent<CDontDestroyOnLoad>();
                // Has no persistence component, which proves that the load really clears the scene
                // and that "kept" does not survive by chance.
                new SceneObject("lost");
            });
            Scenes.Register("Two", () => new SceneObject("two"));
            Scenes.LoadScene("One");
            Scenes.LoadScene("Two");
            Assert.NotNull(SceneObject.Find("kept"));
            Assert.Null(SceneObject.Find("lost"));
        }

        [Fact]
        public void Application_component_applies_display_settings_when_it_wakes()
        {
            new SceneObject("app").AddComponent<CApplication>();
            // No frame has been stepped: the settings are already applied when AddComponent
            // returns.
            Assert.Equal(1, DisplaySettings.VSyncCount);
            Assert.Equal(10, DisplaySettings.TargetFrameRate);
            Assert.Equal(DisplaySettings.NeverSleep, DisplaySettings.SleepTimeout);
        }
    }
}

namespace Qiro.Common
{
    /// <summary>
    /// The namespace matters here, since the name expected for the created object is the full one,
    /// "Qiro.Common.SharedService".
    /// </summary>
    public class SharedService : Singletone<SharedService>
    {
        public int Marker;
    }

    /// <summary>
    /// Cannot be constructed, so Instance can only find a derived component in the scene and gives
    /// null when there is none.
    /// </summary>
    public abstract class AbstractService : Singletone<AbstractService> { }

    public class ConcreteService : AbstractService { }
}

namespace StickPlay.Game.Tests.Framework
{
    public class SingletoneTests : EngineTest
    {
        [Fact]
        public void Missing_service_is_made_on_an_object_named_after_the_full_type()
        {
            var s = SharedService.Instance;
            Assert.NotNull(s);
            Assert.Equal("Qiro.Common.SharedService", s!.Name);
            Assert.Same(s, SharedService.Instance);
        }

        [Fact]
        public void An_existing_object_of_that_name_gets_the_component()
        {
            var o = new SceneObject("Qiro.Common.SharedService");
            // An object that already has the expected name is reused as the host, so no second
            // object appears.
            Assert.Same(o, SharedService.Instance!.SceneObject);
        }

        [Fact]
        public void Two_in_the_scene_log_an_error_and_the_first_is_used()
        {
            var first = new SceneObject("a").AddComponent<SharedService>();
            new SceneObject("b").AddComponent<SharedService>();
            using var log = Log.Capture();
            // The error is logged while Instance searches, so the capture has to be open before
            // this read. The message uses the short type name, unlike the object's name.
            Assert.Same(first, SharedService.Instance);
            Assert.Contains((LogLevel.Error, "There is more than one SharedService in the scene."), log.Lines);
        }

        [Fact]
        public void Abstract_base_finds_a_derived_component_or_gives_none()
        {
            Assert.Null(AbstractService.Instance);
            // Starts the engine afresh, so that the lookup which gave null has no effect on the
            // one that follows.
            Engine.Reset(forgetScenes: true);
            var c = new SceneObject("c").AddComponent<ConcreteService>();
            Assert.Same(c, AbstractService.Instance);
        }

        [Fact]
        public void Made_service_goes_with_its_scene_and_is_made_again()
        {
            Scenes.Register("One", () => new SceneObject("one"));
            Scenes.Register("Two", () => new SceneObject("two"));
            Scenes.LoadScene("One");
            var s = SharedService.Instance!;
            s.Marker = 7;
            Scenes.LoadScene("Two");
            Assert.False(s.IsAlive());
            var again = SharedService.Instance!;
            Assert.NotSame(s, again);
            // The marker was 7 on the destroyed service, so 0 confirms a new component and not a
            // revived one.
            Assert.Equal(0, again.Marker);
        }

        [Fact]
        public void Nothing_is_handed_out_once_the_application_quits()
        {
            var s = SharedService.Instance;
            Assert.NotNull(s);
            Engine.Quit();
            // The component itself outlives the quit, so the null below comes from the application
            // having quit and not from a lost object.
            Assert.True(s.IsAlive());
            Assert.Null(SharedService.Instance);
        }
    }
}
