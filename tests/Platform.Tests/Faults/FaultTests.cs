/*
 * Throws from wait conditions and load callbacks, passes odd numbers to tweens, and switches
 * objects on and off while a scene is being built, then checks that the frames go on as they
 * should. EngineTest supplies Step to run frames, Errors for logged faults and Trace for the order
 * of component callbacks. A trace entry reads frame:object.event, so the expected strings fix both
 * the order and the frame. Scene builders registered with Scenes.Register run during the load,
 * which is how the tests act in the middle of a build.
 */
using System.Collections;
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Tests.Support;

namespace StickPlay.Platform.Tests.Faults;

/// <summary>Faults in game code or odd values must be logged and contained, never end the frame loop.</summary>
public class FaultTests : EngineTest
{
    private sealed class Host : Component { }

    [Theory]
    [InlineData("until")]
    [InlineData("while")]
    public void A_throwing_wait_condition_stops_its_routine_and_the_frame_goes_on(string kind)
    {
        var host = new SceneObject("h").AddComponent<Host>();
        Func<bool> bad = () => throw new InvalidOperationException("bad condition");
        IEnumerator Body()
        {
            yield return kind == "until" ? new WaitUntil(bad) : new WaitWhile(bad);
            Trace.Add("never");
        }
        int ticks = 0;
        IEnumerator Other() { while (true) { ticks++; yield return null; } }
        var r = host.StartRoutine(Body());
        // Started after the faulty routine, so its ticks show that the fault did not cut the frame
        // short.
        host.StartRoutine(Other());
        Step(3);
        Assert.False(r.IsRunning);
        // One tick when the routine starts, which runs it to its first yield, and one for each of
        // the three steps.
        Assert.Equal(4, ticks);
        // A routine that was polled again after the fault would log an error every frame.
        Assert.Single(Errors);
        Assert.Equal("", Trace.Text);
    }

    [Fact]
    public void A_throwing_load_callback_is_logged_and_later_loads_still_complete()
    {
        Scenes.Register("A", () => new SceneObject("a"));
        Scenes.Register("B", () => new SceneObject("b"));
        Scenes.SceneLoaded += (_, _) => throw new InvalidOperationException("bad listener");
        var first = Scenes.LoadSceneAsync("A", LoadSceneMode.Additive)!;
        // Attached before the first Step, while the load is still pending.
        first.Completed += _ => throw new InvalidOperationException("bad completion");
        var second = Scenes.LoadSceneAsync("B", LoadSceneMode.Additive)!;
        for (int i = 0; i < 4; i++) Step();
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.NotNull(SceneObject.Find("a"));
        Assert.NotNull(SceneObject.Find("b"));
        Assert.Equal(3, Errors.Count()); // the listener twice, the completion once
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void A_tween_with_an_odd_duration_jumps_to_its_end(float duration)
    {
        var t = new SceneObject("t").Transform;
        bool done = false;
        // The NaN delay must not hold the tween back either: a single step has to finish it.
        Tweens.Move(t, new Vector3(1, 2, 3), duration).SetDelay(float.NaN).OnComplete(() => done = true);
        Step();
        Assert.True(done);
        Assert.Equal(new Vector3(1, 2, 3), t.Position);
    }

    private sealed class Early : Traced
    {
        protected internal override void Awake()
        {
            base.Awake();
            // Finds Late just when the builder has already finished, since Late is added after the
            // copy is made.
            Add(Scenes.FindObjectOfType<Late>() is null ? "saw no late" : "saw late");
        }
    }

    private sealed class Late : Traced { }

    [Fact]
    public void Copies_made_while_a_scene_is_built_wake_with_the_scene_in_its_order()
    {
        var template = new SceneObject("copy");
        template.AddComponent<Early>();
        // The template has to outlive LoadScene, which replaces the current scene. It is also why
        // two Early components are counted at the end: template and copy.
        Scenes.KeepAcrossLoads(template);
        // Drops the template's own wake-up, which happened outside any build, so the trace holds
        // what the load caused.
        Trace.Clear();
        Scenes.Register("S", () =>
        {
            SceneObject.Instantiate(template);
            new SceneObject("late").AddComponent<Late>();
        });
        Scenes.LoadScene("S");
        // Nothing wakes before the whole scene is there; then in scene order.
        Assert.Equal("0:copy.Awake 0:copy.saw late 0:copy.OnEnable 0:late.Awake 0:late.OnEnable", Trace.Text);
        Assert.Equal(2, Scenes.FindObjectsOfType<Early>().Length);
    }
}

public class ActivationDuringBuildTests : EngineTest
{
    [Theory]
    [InlineData("hide")]
    [InlineData("reparent")]
    public void A_woken_object_switched_off_while_a_scene_is_built_is_disabled_at_once(string how)
    {
        var kept = new SceneObject("kept");
        var comp = kept.AddComponent<Traced>();
        Scenes.KeepAcrossLoads(kept);
        // Lets the object wake and update once before the load. That is the single update expected
        // later.
        Step();
        Trace.Clear();
        Scenes.Register("S", () =>
        {
            // Both ways make the object inactive in the hierarchy: directly, or through an
            // inactive parent.
            if (how == "hide") kept.SetActive(false);
            else
            {
                var holder = new SceneObject("holder");
                holder.SetActive(false);
                kept.Transform.SetParent(holder.Transform);
            }
        });
        Scenes.LoadScene("S");
        Step(2);
        // Frame 1 is the frame of the load itself, so the disable did not wait for the next step.
        Assert.Equal("1:kept.OnDisable", Trace.Text);
        Assert.Equal(1, comp.Updates);
        if (how == "hide") kept.SetActive(true);
        else kept.Transform.SetParent(null);
        Step();
        // OnEnable comes in frame 3, as soon as the object is switched back on; its update follows
        // with the next step, in frame 4.
        Assert.Equal("1:kept.OnDisable 3:kept.OnEnable 4:kept.Update", Trace.Text);
    }
}
