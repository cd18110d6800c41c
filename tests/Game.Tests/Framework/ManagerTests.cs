/*
 * Checks how a manager class finds its current instance, and how objects get their instance
 * numbers. Each instantiation of CManagerTemplateBase has one static slot, which a manager takes
 * when it wakes and which IsInstance and Instance read. The tests wake, destroy, unload or reset
 * small managers on scene objects, then look at the slot and the captured log. Because the slot is
 * static, they rely on EngineTest resetting the engine before and after each test.
 */
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Framework;

/// <summary>
/// Counts its callbacks, so a test can tell whether a call arrived and how many times.
/// </summary>
public class TestManager : CManagerTemplateBase<TestManager>
{
    public int Updates;
    public int ScriptLoaded;
    public int Closed;
    protected override void OnUpdate() => Updates++;
    protected override void OnMgrScriptLoaded() => ScriptLoaded++;
    protected override void OnMgrApplicationClose() => Closed++;
}

/// <summary>
/// A second instantiation of the template, used to show that its slot is separate from that of
/// TestManager.
/// </summary>
public class OtherManager : CManagerTemplateBase<OtherManager> { }

/// <summary>Registers in another class's slot without being that class.</summary>
public class SlotSharer : CManagerTemplateBase<OtherManager> { }

public class ManagerTests : EngineTest
{
    /// <summary>
    /// Must match the logged text exactly, including the namespace that FullName puts before the
    /// class name.
    /// </summary>
    private static string MissingLine<T>() => "[Manager] ManagerInstance is not static allocated : " + typeof(T).FullName;

    [Fact]
    public void Last_woken_manager_wins_and_the_earlier_keeps_working()
    {
        // Adding a component to an active object wakes it at once, so the second takes the slot
        // without a frame being run.
        var first = new SceneObject("first").AddComponent<TestManager>();
        var second = new SceneObject("second").AddComponent<TestManager>();
        Assert.Same(second, TestManager.Instance);

        // Waking later (an inactive object activated) takes the slot back.
        var late = new SceneObject("late");
        // The object is switched off before the component is added, which puts off the waking, and
        // with it the registration, until SetActive(true).
        late.SetActive(false);
        var third = late.AddComponent<TestManager>();
        Assert.Same(second, TestManager.Instance);
        late.SetActive(true);
        Assert.Same(third, TestManager.Instance);

        // Three frames bring two OnUpdate calls, one fewer than the frames run. They reach the
        // first manager although it lost the slot twice, so updates do not depend on holding it.
        Frames(3);
        Assert.True(first.IsAlive());
        Assert.Equal(2, first.Updates);
    }

    [Fact]
    public void Missing_manager_logs_on_every_instance_call_and_never_on_is_instance()
    {
        // IsInstance is the silent way to ask. Each read of Instance on an empty slot adds an Info
        // line, so code that polls it would fill the log.
        using var log = Log.Capture();
        Assert.False(TestManager.IsInstance());
        Assert.Empty(log.Lines);
        Assert.Null(TestManager.Instance);
        Assert.Null(TestManager.Instance);
        Assert.Equal(2, log.Count(MissingLine<TestManager>()));
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Info, l.Level));
        Assert.False(TestManager.IsInstance());
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Manager_of_an_unloaded_scene_counts_as_none()
    {
        Scenes.Register("Managed", () => new SceneObject("mgr").AddComponent<TestManager>());
        Scenes.Register("Empty", () => new SceneObject("nothing"));
        Scenes.LoadScene("Managed");
        var mgr = TestManager.Instance;
        Assert.NotNull(mgr);

        // LoadScene takes effect without a frame, so the slot can be checked straight away.
        // Capture starts after the load to keep lines logged by loading out of the count.
        Scenes.LoadScene("Empty");
        using var log = Log.Capture();
        Assert.False(TestManager.IsInstance());
        Assert.Empty(log.Lines);
        Assert.Null(TestManager.Instance);
        Assert.Equal(1, log.Count(MissingLine<TestManager>()));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Manager_of_an_additive_scene_unloaded_asynchronously_counts_as_none()
    {
        Scenes.Register("Base", () => new SceneObject("base"));
        Scenes.Register("Managed", () => new SceneObject("mgr").AddComponent<TestManager>());
        Scenes.LoadScene("Base");
        Scenes.LoadScene("Managed", LoadSceneMode.Additive);
        Assert.True(TestManager.IsInstance());
        // Unlike LoadScene, the asynchronous unload is given a frame to finish before the slot is
        // checked.
        var op = Scenes.UnloadSceneAsync("Managed");
        Frames(1);
        Assert.True(op!.IsDone);
        Assert.False(TestManager.IsInstance());
        using var log = Log.Capture();
        Assert.Null(TestManager.Instance);
        Assert.Equal(1, log.Count(MissingLine<TestManager>()));
    }

    [Fact]
    public void Destroyed_manager_counts_as_none_even_with_a_live_earlier_one()
    {
        var first = new SceneObject("first").AddComponent<TestManager>();
        var second = new SceneObject("second").AddComponent<TestManager>();
        // The slot does not fall back to an earlier manager: the first is still alive afterwards,
        // yet Instance is null.
        Component.Destroy(second.SceneObject);
        Assert.True(TestManager.IsInstance()); // destruction happens at the end of the frame
        Frames(1);
        Assert.False(TestManager.IsInstance());
        Assert.Null(TestManager.Instance);
        Assert.True(first.IsAlive());
    }

    [Fact]
    public void Instantiations_have_their_own_slots()
    {
        var mine = new SceneObject("a").AddComponent<TestManager>();
        Assert.False(OtherManager.IsInstance());
        var other = new SceneObject("b").AddComponent<OtherManager>();
        Assert.Same(mine, TestManager.Instance);
        Assert.Same(other, OtherManager.Instance);
    }

    [Fact]
    public void A_manager_registered_in_a_foreign_slot_reads_as_none_without_a_log_line()
    {
        // SlotSharer derives from the template of OtherManager, so waking it overwrites that slot
        // with an object that is no OtherManager. IsInstance sees a filled slot, while Instance
        // cannot give the object as its type and returns null. A null Instance therefore does not
        // prove that the slot is empty.
        new SceneObject("b").AddComponent<OtherManager>();
        new SceneObject("s").AddComponent<SlotSharer>();
        using var log = Log.Capture();
        Assert.True(OtherManager.IsInstance());
        Assert.Null(OtherManager.Instance);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Script_loaded_reaches_managers_on_active_objects_and_quit_reaches_all_enabled()
    {
        var on = new SceneObject("on").AddComponent<TestManager>();
        var off = new SceneObject("off").AddComponent<TestManager>();
        // The object is switched off only after its manager woke, so "off" took the slot from
        // "on". That "on" still gets both calls shows that they do not go by the slot.
        off.SetObjectActive(false);
        CManagerBase.GlobalManagerScriptLoaded();
        Assert.Equal(1, on.ScriptLoaded);
        Assert.Equal(0, off.ScriptLoaded);

        Engine.Quit();
        Assert.Equal(1, on.Closed);
    }

    [Fact]
    public void Reset_forgets_the_registration()
    {
        new SceneObject("a").AddComponent<TestManager>();
        // No frame is run and nothing is destroyed by hand: the reset alone must empty the static
        // slot, or a manager would leak into the next test.
        Engine.Reset(forgetScenes: true);
        Assert.False(TestManager.IsInstance());
    }
}

/// <summary>
/// Despite its prefix, the base is a class: it supplies the number and Dispose, so the body can
/// stay empty.
/// </summary>
public sealed class Numbered : IObjectInstanceBase { }

public sealed class PlainNumbered : IObjectClassBase { }

public class InstanceIdTests : EngineTest
{
    [Fact]
    public void Instance_numbers_are_unique_in_range_and_released_on_dispose()
    {
        // ToList makes the objects once; a lazy query would create new ones at each pass. The
        // later match with LiveInstanceCount needs no other instance to be live at the start.
        var all = Enumerable.Range(0, 2000).Select(_ => new Numbered()).ToList();
        // The upper bound is int.MaxValue - 1, so zero, negative numbers and int.MaxValue itself
        // are never given out.
        Assert.All(all, n => Assert.InRange(n.p_hObjectInstanceID, 1, 2147483646));
        Assert.Equal(all.Count, all.Select(n => n.p_hObjectInstanceID).Distinct().Count());
        Assert.Equal(all.Count, IObjectInstanceBase.LiveInstanceCount);

        var id = all[0].p_hObjectInstanceID;
        all[0].Dispose();
        // The second Dispose must do nothing: the live count drops from 2000 to 1999, not to 1998.
        all[0].Dispose();
        Assert.False(IObjectInstanceBase.IsRegistered(id));
        Assert.Equal(all.Count - 1, IObjectInstanceBase.LiveInstanceCount);
    }

    [Fact]
    public void Class_identity_is_readable_both_ways()
    {
        var p = new PlainNumbered();
        // The property and the method must give the same number for one object.
        Assert.Equal(p.p_hInstanceID, p.GetObjectInstanceID());
    }
}
