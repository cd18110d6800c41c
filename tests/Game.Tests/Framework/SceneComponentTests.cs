/*
 * Checks which hooks an IObjectMonoBase component gets, in what order and in which frame.
 * HookTracer prefixes each hook with the frame count and adds it to one static list, which the
 * test class constructor empties before each test. Adding a component to an active object runs
 * Awake and Enable at once, still in frame 0, while Start and the first update wait for the next
 * frame. The last test covers the enum parsing helper.
 */
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Framework;

/// <summary>Writes every hook it gets into a shared trace, with the frame it ran in.</summary>
public class HookTracer : IObjectMonoBase
{
    /// <summary>
    /// Static, so tracers of both types write to the same list and entries outlive a test unless
    /// they are cleared.
    /// </summary>
    public static readonly List<string> Trace = new();

    private void Note(string hook) => Trace.Add($"{Clock.FrameCount}:{hook}");

    protected override void OnAwake() => Note("Awake");
    protected override void OnStart() => Note("Start");
    protected override void OnUpdateFirst() => Note("UpdateFirst");
    protected override void OnUpdate() => Note("Update");
    protected override void OnComponentEnable() => Note("Enable");
    protected override void OnComponentDisable() => Note("Disable");
}

/// <summary>Takes the first-frame callback itself, as some stick managers do.</summary>
public class OwnStartTracer : HookTracer
{
    /// <summary>
    /// Overrides the engine callback itself, so the base version that would call OnStart does not
    /// run. The entry carries no frame number because it bypasses Note.
    /// </summary>
    protected override void Start() => HookTracer.Trace.Add("own Start");
}

public enum Fruit { None = 0, Apple = 1, Pear = 2 }

public class SceneComponentTests : EngineTest
{
    public SceneComponentTests() => HookTracer.Trace.Clear();

    [Fact]
    public void Three_enabled_frames_run_update_first_once_then_update()
    {
        new SceneObject("tracer").AddComponent<HookTracer>();
        Frames(3);
        // UpdateFirst takes the place of Update in frame 1 instead of running before it.
        Assert.Equal(new[] { "0:Awake", "0:Enable", "1:Start", "1:UpdateFirst", "2:Update", "3:Update" }, HookTracer.Trace);
    }

    [Fact]
    public void Component_disabled_before_its_first_frame_gets_update_first_when_enabled()
    {
        var t = new SceneObject("tracer").AddComponent<HookTracer>();
        // Awake and Enable have already run by now, so the trace shows both before Disable. Frames
        // 1 and 2 then pass without Start, which comes in frame 3, the first frame the component
        // is enabled for.
        t.Enabled = false;
        Frames(2);
        t.Enabled = true;
        Frames(2);
        Assert.Equal(new[] { "0:Awake", "0:Enable", "0:Disable", "2:Enable", "3:Start", "3:UpdateFirst", "4:Update" }, HookTracer.Trace);
    }

    [Fact]
    public void Re_enabling_does_not_repeat_update_first()
    {
        var t = new SceneObject("tracer").AddComponent<HookTracer>();
        Frames(1);
        // Happens between frames, so the count is still 1 and the entry reads "1:Disable". After
        // re-enabling, neither Start nor UpdateFirst comes again.
        t.SetObjectActive(false);
        Frames(1);
        t.SetObjectActive(true);
        Frames(1);
        Assert.Equal(new[] { "0:Awake", "0:Enable", "1:Start", "1:UpdateFirst", "1:Disable", "2:Enable", "3:Update" }, HookTracer.Trace);
        Assert.True(t.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Inactive_object_wakes_when_first_activated()
    {
        var o = new SceneObject("tracer");
        o.SetActive(false);
        o.AddComponent<HookTracer>();
        Frames(1);
        Assert.Empty(HookTracer.Trace);
        o.SetActive(true);
        Frames(1);
        Assert.Equal(new[] { "1:Awake", "1:Enable", "2:Start", "2:UpdateFirst" }, HookTracer.Trace);
    }

    [Fact]
    public void Taking_the_engine_callback_replaces_its_hook_only()
    {
        new SceneObject("tracer").AddComponent<OwnStartTracer>();
        Frames(2);
        Assert.Equal(new[] { "0:Awake", "0:Enable", "own Start", "1:UpdateFirst", "2:Update" }, HookTracer.Trace);
    }

    /// <summary>
    /// Besides exact names, a number in text form is accepted: "2" gives Pear. A wrong case, an
    /// unknown name or empty text gives None, the zero value, and logs one error.
    /// </summary>
    [Theory]
    [InlineData("Pear", Fruit.Pear, false)]
    [InlineData("Apple", Fruit.Apple, false)]
    [InlineData("2", Fruit.Pear, false)]
    [InlineData("pear", Fruit.None, true)]
    [InlineData("APPLE", Fruit.None, true)]
    [InlineData("Banana", Fruit.None, true)]
    [InlineData("", Fruit.None, true)]
    public void ConvertEnum_matches_names_exactly(string text, Fruit expected, bool logs)
    {
        using var log = Log.Capture();
        Assert.Equal(expected, IObjectMonoBase.ConvertEnum<Fruit>(text));
        Assert.Equal(logs ? 1 : 0, log.Count("[Error]==================ENUM Convert Fail : " + text));
        Assert.Equal(logs ? 1 : 0, log.Lines.Count);
    }
}
