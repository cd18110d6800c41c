/*
 * Checks the two object pools with small subclasses that open up protected members and record hook
 * calls. For the scene pool, LoadPool loads a scene whose callback builds categories and items
 * before the pool component is added, because the pool gathers what lies below it when it wakes.
 * The tests then take items by name and release them through the item itself. The plain pool needs
 * no scene: its objects share a static list, so the expected counts hold only if that list is
 * empty when a test begins.
 */
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Framework;

public class TestPool : CManagerObjectPoolBase
{
    /// <summary>
    /// Handed out by the not-found hook. While it is null, a name that is unknown or has no free
    /// item yields null from DoMgrObjectGetEmptyObject.
    /// </summary>
    public CObjectPoolItemBase? Fallback;
    public IReadOnlyDictionary<int, CObjectPoolItemCategoryBase> Categories => m_mapObjectPoolCategory;
    public CMultiSortedDictionary<string, CObjectPoolItemBase> Items => m_mapObjectItemInstance;
    protected override CObjectPoolItemBase? OnMgrObjectPoolNotFound(string strObjectName) => Fallback;
}

public class TestCategory : CObjectPoolItemCategoryBase
{
    /// <summary>
    /// Must be set before the pool wakes, since the pool reads it then through AbsGetCategoryID;
    /// the Category helper sets it right after adding the component.
    /// </summary>
    public int Id;
    protected override int AbsGetCategoryID() => Id;
}

public class TestItem : CObjectPoolItemBase
{
    public readonly List<string> Hooks = new();
    public int Category => m_hObjectCategory;
    protected override void OnObjectPoolItemInitialize() => Hooks.Add("init");
    protected override void OnObjectPoolItemEnable() => Hooks.Add("enable");
    protected override void OnObjectPoolItemDisable() => Hooks.Add("disable");
    public void Return() => ProtObjectPoolItemReturn();
    /// <summary>
    /// Runs the item's disable step, which clears the in-use flag and makes the item available
    /// again; Return alone does neither.
    /// </summary>
    public void Free() => ProtSealedObjectPoolItemDisable();
}

public class ObjectPoolTests : EngineTest
{
    private TestPool _pool = null!;

    private static TestItem Item(Transform parent, string name) => new SceneObject(name, parent).AddComponent<TestItem>();

    private void LoadPool(Action<Transform> build)
    {
        Scenes.Register("Pool", () =>
        {
            var root = new SceneObject("pool");
            build(root.Transform);
            // Added last so that the items already exist when the pool wakes; anything created
            // later is not collected.
            root.AddComponent<TestPool>();
        });
        Scenes.LoadScene("Pool");
        _pool = Component.FindObjectOfType<TestPool>()!;
    }

    private static TestCategory Category(Transform parent, string name, int id)
    {
        var c = new SceneObject(name, parent).AddComponent<TestCategory>();
        c.Id = id;
        return c;
    }

    [Fact]
    public void Waking_collects_items_under_their_categories_and_hides_them()
    {
        TestItem a = null!, b = null!, hidden = null!;
        LoadPool(root =>
        {
            var balls = Category(root, "balls", 5);
            a = Item(balls.Transform, "ball");
            // The cube hangs below the ball, not directly below the category, so the test also
            // covers collection through deeper levels.
            b = Item(a.Transform, "cube");
            var off = new SceneObject("off", balls.Transform);
            off.SetActive(false);
            hidden = Item(off.Transform, "ball");
        });
        Assert.Same(_pool, CManagerObjectPoolBase.Instance);
        Assert.Equal(new[] { "ball", "cube" }, _pool.Items.keys);
        Assert.Single(_pool.Items["ball"]); // the item under an inactive object is not collected
        Assert.Equal(5, a.Category);
        Assert.Equal(new[] { "init" }, b.Hooks);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.Empty(hidden.Hooks);
    }

    [Fact]
    public void Items_named_alike_go_out_in_discovery_order_then_none()
    {
        TestItem first = null!, second = null!;
        LoadPool(root =>
        {
            var c = Category(root, "c", 1);
            first = Item(c.Transform, "ball");
            second = Item(c.Transform, "ball");
        });
        Assert.Same(first, _pool.DoMgrObjectGetEmptyObject("ball"));
        // No "disable" is recorded although waking hid the object: the hiding on collection does
        // not go through the item's disable hook.
        Assert.Equal(new[] { "init", "enable" }, first.Hooks);
        Assert.True(first.p_bObjectPoolItemUse);
        Assert.False(first.SceneObject.ActiveSelf); // showing it is up to the item
        Assert.Same(second, _pool.DoMgrObjectGetEmptyObject("ball"));
        Assert.Null(_pool.DoMgrObjectGetEmptyObject("ball"));
        Assert.Null(_pool.DoMgrObjectGetEmptyObject("unknown"));
    }

    [Fact]
    public void Returning_keeps_the_item_in_use_until_it_disables_itself()
    {
        TestItem item = null!;
        LoadPool(root => item = Item(Category(root, "c", 1).Transform, "ball"));
        Assert.Same(item, _pool.DoMgrObjectGetEmptyObject("ball"));
        item.Return();
        Assert.True(item.p_bObjectPoolItemUse);
        // The only "ball" is still flagged in use after Return, so the pool has nothing to give.
        Assert.Null(_pool.DoMgrObjectGetEmptyObject("ball"));
        item.Free();
        Assert.False(item.p_bObjectPoolItemUse);
        Assert.Same(item, _pool.DoMgrObjectGetEmptyObject("ball"));
        Assert.Equal(new[] { "init", "enable", "disable", "enable" }, item.Hooks);
    }

    [Fact]
    public void Not_found_hook_supplies_an_item_that_is_then_marked_in_use()
    {
        LoadPool(_ => { });
        // Created after the pool woke, so it was never collected. That is why its hooks hold
        // "enable" but no "init".
        var spare = new SceneObject("spare").AddComponent<TestItem>();
        _pool.Fallback = spare;
        Assert.Same(spare, _pool.DoMgrObjectGetEmptyObject("ball"));
        Assert.True(spare.p_bObjectPoolItemUse);
        Assert.Equal(new[] { "enable" }, spare.Hooks);
    }

    [Fact]
    public void A_later_category_with_the_same_id_replaces_the_earlier_but_both_keep_their_items()
    {
        TestCategory early = null!, late = null!;
        LoadPool(root =>
        {
            early = Category(root, "early", 3);
            Item(early.Transform, "x");
            late = Category(root, "late", 3);
            Item(late.Transform, "y");
        });
        // Categories are keyed by id, so the second 3 overwrites the first entry. Items are keyed
        // by name in a separate map, so "x" from the replaced category is still there.
        Assert.Same(late, _pool.Categories[3]);
        Assert.Equal(3, early.p_hCategoryID);
        Assert.Equal(new[] { "x", "y" }, _pool.Items.keys);
    }
}

public class PooledThing : IObjectPoolBase<PooledThing>
{
    public int Freed;
    protected override void OnPoolObjectDeActivate() => Freed++;
}

/// <summary>
/// Shares the static pool of PooledThing, because the pool belongs to the type argument of the base
/// class and not to the derived type.
/// </summary>
public sealed class OtherThing : PooledThing { }

public class PlainPoolTests : EngineTest
{
    [Fact]
    public void Freed_objects_are_reused_from_the_front()
    {
        var a = PooledThing.GlobalInstanceActivate<PooledThing>();
        var b = PooledThing.GlobalInstanceActivate<PooledThing>();
        Assert.NotSame(a, b);
        Assert.True(a.p_bActiveInstance);
        // b is freed before a, yet a comes out first: reuse follows the order of creation, not the
        // order of release. Both requests reuse objects, so the count stays at 2.
        b.DoInstanceDeActivate();
        a.DoInstanceDeActivate();
        Assert.Equal(1, a.Freed);
        Assert.Same(a, PooledThing.GlobalInstanceActivate<PooledThing>());
        Assert.Same(b, PooledThing.GlobalInstanceActivate<PooledThing>());
        Assert.Equal(2, PooledThing.PooledCount);
    }

    [Fact]
    public void First_free_object_of_another_type_makes_a_new_one()
    {
        var plain = PooledThing.GlobalInstanceActivate<PooledThing>();
        plain.DoInstanceDeActivate();
        // Only the first free object is considered. It is a plain PooledThing and not an
        // OtherThing, so it stays free and a new object joins the list, giving a count of 2.
        var other = PooledThing.GlobalInstanceActivate<OtherThing>();
        Assert.NotSame(plain, other);
        Assert.False(plain.p_bActiveInstance);
        Assert.Equal(2, PooledThing.PooledCount);
    }

    [Fact]
    public void After_deactivating_all_a_fresh_object_is_made()
    {
        var a = PooledThing.GlobalInstanceActivate<PooledThing>();
        var b = PooledThing.GlobalInstanceActivate<PooledThing>();
        b.DoInstanceDeActivate();
        // Runs the deactivate hook on both objects whatever their state, so a goes from 0 to 1 and
        // b from 1 to 2, and then empties the list, which forces the next request to build a new
        // object.
        PooledThing.GlobalInstanceDeActivateAll();
        Assert.Equal(1, a.Freed);
        Assert.Equal(2, b.Freed); // freed again, though it was already free
        Assert.Equal(0, PooledThing.PooledCount);
        var c = PooledThing.GlobalInstanceActivate<PooledThing>();
        Assert.NotSame(a, c);
        Assert.NotSame(b, c);
    }
}
