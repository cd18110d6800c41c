/*
 * Checks how scene objects and components are looked up and how an object tree is copied. The
 * lookup tests first build the same world of two loaded scenes and a kept scene, then compare the
 * names found with a fixed list, so the expected strings depend on creation order and on which
 * objects are switched off. Most copy tests build a small prefab whose fields point both into its
 * own tree and outside it, and compare the copy with the original. Where waking matters, the
 * shared trace is cleared just before the copy, which leaves the copy's callbacks to compare.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Tests.Support;

namespace StickPlay.Platform.Tests.Scene;

public class FindTests : EngineTest
{
    private class Marker : Component { }
    private sealed class SpecialMarker : Marker { }

    /// <summary>
    /// Two scenes and the kept scene:
    /// A: a1 (Marker) { a1x (Marker, inactive object) { a1xy (Marker) } , a1z (SpecialMarker) }, a2 (Marker, disabled)
    /// B: b1 (SpecialMarker)
    /// kept: k (Marker)
    /// </summary>
    private static void BuildWorld()
    {
        // The builder only runs when LoadScene names the scene, and the order in which it creates
        // objects is the order the searches must return.
        Scenes.Register("A", () =>
        {
            var a1 = new SceneObject("a1");
            a1.AddComponent<Marker>();
            var a1x = new SceneObject("a1x", a1.Transform);
            a1x.AddComponent<Marker>();
            // a1xy keeps its own active flag; it is inactive only because its parent is switched
            // off on the next line.
            new SceneObject("a1xy", a1x.Transform).AddComponent<Marker>();
            a1x.SetActive(false);
            // Must stay the second child of a1, since another test reaches it with GetChild(1).
            new SceneObject("a1z", a1.Transform).AddComponent<SpecialMarker>();
            new SceneObject("a2").AddComponent<Marker>().Enabled = false;
        });
        Scenes.Register("B", () => new SceneObject("b1").AddComponent<SpecialMarker>());
        Scenes.LoadScene("A");
        // The additive load leaves A loaded and active. A single load here would remove A and with
        // it most of the expected names.
        Scenes.LoadScene("B", LoadSceneMode.Additive);
        var k = new SceneObject("k");
        k.AddComponent<Marker>();
        // Moves k out of the active scene, so it is listed after b1 even though it was first made
        // among A's objects.
        Scenes.KeepAcrossLoads(k);
    }

    private static string Names<T>(IEnumerable<T> items) where T : Component => string.Join(" ", items.Select(c => c.Name));

    /// <summary>
    /// The flag concerns objects, not components: a2 is listed in both rows although its Marker is
    /// disabled, while a1x and a1xy appear only when inactive objects are included. The
    /// single-object search must return the first entry of the matching list.
    /// </summary>
    [Theory]
    [InlineData(false, "a1 a1z a2 b1 k")]
    [InlineData(true, "a1 a1x a1xy a1z a2 b1 k")]
    public void Find_by_type_goes_in_scene_order_depth_first_and_includes_derived_types(bool includeInactive, string expected)
    {
        BuildWorld();
        Assert.Equal(expected, Names(Scenes.FindObjectsOfType<Marker>(includeInactive)));
        Assert.Equal("a1", Scenes.FindObjectOfType<Marker>(includeInactive)!.Name);
        Assert.Equal("a1z", Scenes.FindObjectOfType<SpecialMarker>(includeInactive)!.Name);
        Assert.Equal("a1z b1", Names(Scenes.FindObjectsOfType<SpecialMarker>(includeInactive)));
    }

    /// <summary>
    /// The part may sit anywhere in the name: "1" picks a1, a1z and b1 but not a2 or k. "A1"
    /// differs from a1 only by case and must not match it.
    /// </summary>
    [Theory]
    [InlineData("a1", false, "a1 a1z")]
    [InlineData("a1", true, "a1 a1x a1xy a1z")]
    [InlineData("1", false, "a1 a1z b1")]
    [InlineData("A1", false, "")]
    [InlineData("", false, "")]
    public void Find_by_name_part_is_case_sensitive_in_scene_order(string part, bool includeInactive, string expected)
    {
        BuildWorld();
        Assert.Equal(expected, string.Join(" ", SceneObject.FindAllNameContaining(part, includeInactive).Select(o => o.Name)));
    }

    /// <summary>
    /// Both directions of search begin at the object itself, so a1 is in its own children's result
    /// and a1xy is its own first "parent" match.
    /// </summary>
    [Fact]
    public void Find_in_children_and_parents()
    {
        BuildWorld();
        var a1 = SceneObject.Find("a1")!;
        Assert.Equal("a1 a1z", Names(a1.GetComponentsInChildren<Marker>()));
        Assert.Equal("a1 a1x a1xy a1z", Names(a1.GetComponentsInChildren<Marker>(includeInactive: true)));
        Assert.Equal("a1z", a1.GetComponentInChildren<SpecialMarker>()!.Name);
        // A path search from a transform reaches inactive objects, which SceneObject.Find would
        // not return.
        var a1xy = a1.Transform.Find("a1x/a1xy")!.SceneObject;
        // Even the starting object is skipped when it is inactive in the hierarchy, as a1xy is
        // through a1x.
        Assert.Null(a1xy.GetComponentInChildren<Marker>());
        Assert.Equal("a1xy", a1xy.GetComponentInChildren<Marker>(includeInactive: true)!.Name);
        // Unlike the search downwards, this one finds the component on an inactive object without
        // being asked to include it.
        Assert.Equal("a1xy", a1xy.GetComponentInParent<Marker>()!.Name);
        Assert.Null(a1xy.GetComponentInParent<SpecialMarker>()); // a sibling's, not a parent's
    }

    [Fact]
    public void Find_by_name_and_path_finds_active_objects_in_scene_order()
    {
        BuildWorld();
        new SceneObject("a1z"); // a second root of that name, later in scene A's order than a1's child
        // Child 0 is a1x and child 1 is a1z. The depth-first walk meets this child before the new
        // root, so a search that looked at roots first would fail here.
        Assert.Same(SceneObject.Find("a1")!.Transform.GetChild(1).SceneObject, SceneObject.Find("a1z"));
        Assert.Equal("b1", SceneObject.Find("b1")!.Name);
        Assert.Equal("k", SceneObject.Find("k")!.Name);
        Assert.Null(SceneObject.Find("a1x"));          // inactive
        Assert.Null(SceneObject.Find("a1xy"));         // under an inactive parent
        Assert.NotNull(SceneObject.Find("a1/a1z"));
        // A leading slash is accepted and the path still resolves from a root.
        Assert.NotNull(SceneObject.Find("/a1/a1z"));
        Assert.Null(SceneObject.Find("a1/a1x"));
        // Both names exist, but a path must follow real parentage, and a1z is not under b1.
        Assert.Null(SceneObject.Find("b1/a1z"));
        Assert.Null(SceneObject.Find("nothing"));
    }

    [Fact]
    public void Find_by_tag()
    {
        BuildWorld();
        SceneObject.Find("b1")!.Tag = "Player";
        // Goes through a1's transform because a1x is inactive and a search by name would give
        // null.
        SceneObject.Find("a1")!.Transform.Find("a1x")!.SceneObject.Tag = "Player"; // inactive: not found
        Assert.Equal("b1", SceneObject.FindWithTag("Player")!.Name);
        Assert.Null(SceneObject.FindWithTag("Enemy"));
    }
}

public class InstantiateTests : EngineTest
{
    /// <summary>
    /// Has one field for each kind of value the copy is checked on: references to a transform, a
    /// component and an object, lists, an array and plain values. It derives from Traced so that
    /// waking can be followed too.
    /// </summary>
    private sealed class Holder : Traced
    {
        public Transform? Child;
        public Holder? Other;
        public SceneObject? Self;
        public SceneObject? Outside;
        public List<Transform> Items = new();
        public readonly List<Transform> Fixed = new();
        public Transform[] Array = System.Array.Empty<Transform>();
        public int Number;
        public Vector3 Offset;
        public string Text = "";
    }

    /// <summary>
    /// Builds the original tree and returns the parts that tests compare against. The active
    /// holders wake during the build, so a test that reads the trace has to clear it first.
    /// </summary>
    private static (SceneObject Root, Holder RootHolder, Holder ChildHolder, SceneObject Outside) BuildPrefab()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("root") { Tag = "Prefab", Layer = 3 };
        root.Transform.Position = new Vector3(1, 2, 3);
        var child = new SceneObject("child", root.Transform);
        // With the root at (1, 2, 3) and neither turned nor scaled, this puts the child at (1, 3,
        // 3) in the world, which the copy test expects.
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        child.Transform.LocalScale = new Vector3(2);
        var hidden = new SceneObject("hidden", root.Transform);
        // Switched off before its holder is added, so that holder has not woken when the prefab is
        // copied.
        hidden.SetActive(false);
        var rootHolder = root.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        hidden.AddComponent<Holder>();
        rootHolder.Child = child.Transform;
        rootHolder.Other = childHolder;
        rootHolder.Self = root;
        rootHolder.Outside = outside;
        rootHolder.Items.Add(child.Transform);
        // One list holds an inside and an outside transform, so the copy has to decide element by
        // element what to redirect.
        rootHolder.Items.Add(outside.Transform);
        rootHolder.Fixed.Add(child.Transform);
        rootHolder.Array = new[] { child.Transform, hidden.Transform };
        rootHolder.Number = 7;
        rootHolder.Offset = new Vector3(4, 5, 6);
        rootHolder.Text = "hello";
        // Closes a loop between the two holders; the copies must end up pointing at each other and
        // not at the originals.
        childHolder.Other = rootHolder;
        return (root, rootHolder, childHolder, outside);
    }

    [Fact]
    public void A_copy_has_the_same_tree_with_references_inside_it_pointed_at_the_copies()
    {
        var (root, rh, ch, outside) = BuildPrefab();
        var copy = SceneObject.Instantiate(root);

        Assert.NotSame(root, copy);
        Assert.Equal(("root", "Prefab", 3), (copy.Name, copy.Tag, copy.Layer));
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(new[] { "child", "hidden" }, copy.Transform.Children.Select(c => c.Name));
        var cChild = copy.Transform.GetChild(0);
        var cHidden = copy.Transform.GetChild(1);
        Assert.Equal(new Vector3(1, 3, 3), cChild.Position);
        Assert.Equal(new Vector3(2), cChild.LocalScale);
        Assert.False(cHidden.SceneObject.ActiveSelf);

        var crh = copy.GetComponent<Holder>()!;
        var cch = cChild.SceneObject.GetComponent<Holder>()!;
        Assert.NotSame(rh, crh);
        Assert.Same(cChild, crh.Child);
        Assert.Same(cch, crh.Other);
        Assert.Same(crh, cch.Other);
        Assert.Same(copy, crh.Self);
        Assert.Same(outside, crh.Outside);                 // outside the tree: shared
        Assert.NotSame(rh.Items, crh.Items);
        Assert.Equal(new[] { cChild, outside.Transform }, crh.Items);
        Assert.NotSame(rh.Fixed, crh.Fixed);               // a read-only list is not shared either
        Assert.Equal(new[] { cChild }, crh.Fixed);
        Assert.NotSame(rh.Array, crh.Array);
        Assert.Equal(new[] { cChild, cHidden }, crh.Array);
        Assert.Equal((7, new Vector3(4, 5, 6), "hello"), (crh.Number, crh.Offset, crh.Text));

        // The original is untouched.
        Assert.Same(root.Transform.GetChild(0), rh.Child);
        Assert.Same(ch, rh.Other);
        Assert.Equal(new[] { root.Transform.GetChild(0), outside.Transform }, rh.Items);
        Assert.Equal(new[] { root.Transform.GetChild(0) }, rh.Fixed);
        // Emptying the copy's list and still finding one element in the original proves that they
        // do not share storage.
        crh.Fixed.Clear();
        Assert.Single(rh.Fixed);
    }

    [Fact]
    public void A_copy_wakes_after_its_references_are_in_place_and_inactive_parts_stay_asleep()
    {
        var (root, _, _, _) = BuildPrefab();
        // Uses up frame 1 so that the originals have started; Start lines in frame 2 can then only
        // come from the copies.
        Step();
        Trace.Clear();
        var copy = SceneObject.Instantiate(root);
        Assert.Equal("1:root.Awake 1:root.OnEnable 1:child.Awake 1:child.OnEnable", Trace.Text);
        Step();
        Assert.Contains("2:root.Start", Trace.Lines);
        Assert.Contains("2:child.Start", Trace.Lines);
        // The original and the copy share the name "hidden", so this covers both.
        Assert.DoesNotContain(Trace.Lines, l => l.Contains("hidden", StringComparison.Ordinal));
        copy.Transform.GetChild(1).SceneObject.SetActive(true);
        Assert.EndsWith("2:hidden.Awake 2:hidden.OnEnable", Trace.Text);
    }

    [Fact]
    public void A_copy_of_a_disabled_component_wakes_but_is_not_enabled()
    {
        var obj = new SceneObject("o");
        // The component wakes and is enabled before this switches it off. The copy carries the
        // disabled state from the beginning, so its trace has Awake alone.
        obj.AddComponent<Traced>().Enabled = false;
        Trace.Clear();
        var copy = SceneObject.Instantiate(obj);
        Assert.False(copy.GetComponent<Traced>()!.Enabled);
        Assert.Equal("0:o.Awake", Trace.Text);
    }

    [Fact]
    public void Instantiate_with_a_place_and_a_parent()
    {
        var (root, _, _, _) = BuildPrefab();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var q = Rotation.Euler(0, 90, 0);
        // The position given is a world position even with a parent: (0, 0, 5) under a parent at
        // (10, 0, 0) becomes local (-10, 0, 5).
        var copy = SceneObject.Instantiate(root, new Vector3(0, 0, 5), q, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 5), copy.Transform.Position) < 1e-5f);
        Assert.True(Rotation.Angle(q, copy.Transform.Rotation) < 0.01f);
        Assert.Equal(new Vector3(-10, 0, 5), copy.Transform.LocalPosition);
        Assert.Equal(new[] { "parent" }, Scenes.ActiveScene.GetRootObjects().Where(o => o.Name == "parent").Select(o => o.Name));
        // A copy made with a parent must not also be listed as a root of the scene.
        Assert.DoesNotContain(copy, Scenes.ActiveScene.GetRootObjects());
    }

    [Fact]
    public void A_copy_of_an_object_under_an_inactive_parent_is_active_on_its_own()
    {
        var p = new SceneObject("p");
        var child = new SceneObject("c", p.Transform);
        child.AddComponent<Traced>();
        p.SetActive(false);
        Trace.Clear();
        // The child's own flag is still on and only p holds it back. A copy made without a parent
        // has nothing above it that is inactive, so it wakes at once.
        var copy = SceneObject.Instantiate(child);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal("0:c.Awake 0:c.OnEnable", Trace.Text);
    }
}
