/*
 * Pins how routines are stepped, made to wait, nested, stopped and isolated from each other's
 * failures. Most tests start the Marks iterator on a bare Host component, advance frames with Step
 * and compare the trace, where "3:r2" means that mark r2 was made in frame 3. Frame 0 is the time
 * before the first Step. The expected frames for timed waits rest on Step's default frame of 0.1
 * s.
 */
using System.Collections;
using StickPlay.Platform;
using StickPlay.Platform.Tests.Support;

namespace StickPlay.Platform.Tests.Loop;

public class RoutineTests : EngineTest
{
    private sealed class Host : Component { }

    private static Host NewHost(string name = "h") => new SceneObject(name).AddComponent<Host>();

    /// <summary>
    /// Marks label0 before the first yield, then one more mark after each wait. The same wait
    /// object is yielded again and again, so a wait must start afresh on each yield instead of
    /// remembering that it has already ended.
    /// </summary>
    private static IEnumerator Marks(Trace trace, string label, object? wait, int steps)
    {
        trace.Add($"{label}0");
        for (int i = 1; i <= steps; i++)
        {
            yield return wait;
            trace.Add($"{label}{i}");
        }
    }

    [Fact]
    public void The_first_step_runs_at_once_when_started()
    {
        var host = NewHost();
        var r = host.StartRoutine(Marks(Trace, "r", null, 2));
        Assert.Equal("0:r0", Trace.Text);
        Assert.True(r.IsRunning);
        Step(3);
        Assert.Equal("0:r0 1:r1 2:r2", Trace.Text);
        // After two waits the iterator runs out in frame 2, and the routine ends with it, without
        // being stopped.
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void A_routine_started_in_an_update_waits_for_the_next_frame_after_its_first_step()
    {
        var host = new SceneObject("h").AddComponent<StartsInUpdate>();
        // Routines are stepped after Update in the same frame. Without the rule checked here, r1
        // would follow r0 within frame 1.
        Step(3);
        Assert.Equal("1:r0 2:r1 3:r2", Trace.Text);
    }

    private sealed class StartsInUpdate : Component
    {
        private bool _started;
        protected internal override void Update()
        {
            // Update comes round each frame, so the flag keeps this to a single routine.
            if (_started) return;
            _started = true;
            StartRoutine(Marks(Trace.Current, "r", null, 2));
        }
    }

    /// <summary>
    /// At 0.1 s a frame, 0.5 s takes 5 frames at scale 1 and 10 at scale 0.5. At scale 2 a frame is
    /// worth 0.2 s, so the wait ends in the third frame with 0.1 s to spare; carrying that over
    /// would give frames 3, 5 and 8 instead of 3, 6 and 9.
    /// </summary>
    [Theory]
    // Time scale 0: a wait on the scaled clock stands still, one on the real clock goes on.
    [InlineData(0f, "scaled", "0:r0")]
    [InlineData(0f, "real", "0:r0 5:r1 10:r2")]
    [InlineData(1f, "scaled", "0:r0 5:r1 10:r2")]
    [InlineData(1f, "real", "0:r0 5:r1 10:r2")]
    [InlineData(0.5f, "scaled", "0:r0 10:r1")]
    // Each wait counts from the frame it began in; what a frame overshoots is not carried on.
    [InlineData(2f, "scaled", "0:r0 3:r1 6:r2 9:r3")]
    public void Timed_waits_follow_their_clock(float timeScale, string clock, string expected)
    {
        var host = NewHost();
        Clock.TimeScale = timeScale;
        object wait = clock == "scaled" ? new WaitSeconds(0.5f) : new WaitRealSeconds(0.5f);
        host.StartRoutine(Marks(Trace, "r", wait, 10));
        Step(10);
        Assert.Equal(expected, Trace.Text);
    }

    [Theory]
    [InlineData("scaled")]
    [InlineData("real")]
    public void A_wait_of_no_number_of_seconds_waits_one_frame(string clock)
    {
        // Comparisons with NaN are false, so a plain test of elapsed time against the duration
        // would never let the routine go on.
        object wait = clock == "scaled" ? new WaitSeconds(float.NaN) : new WaitRealSeconds(float.NaN);
        NewHost().StartRoutine(Marks(Trace, "r", wait, 2));
        Step(3);
        Assert.Equal("0:r0 1:r1 2:r2", Trace.Text);
    }

    [Fact]
    public void A_scaled_wait_resumes_once_the_time_scale_comes_back()
    {
        var host = NewHost();
        Clock.TimeScale = 0f;
        host.StartRoutine(Marks(Trace, "r", new WaitSeconds(0.3f), 1));
        // Twenty frames at scale 0 add nothing to the wait; the three that follow supply 3 x 0.1 =
        // 0.3 s, which puts the mark in frame 23.
        Step(20);
        Assert.Equal(0f, Clock.Time);
        Clock.TimeScale = 1f;
        Step(3);
        Assert.Equal("0:r0 23:r1", Trace.Text);
    }

    [Fact]
    public void Conditions_are_checked_once_a_frame()
    {
        var host = NewHost();
        int n = 0;
        host.StartRoutine(Marks(Trace, "until", new WaitUntil(() => n >= 3), 1));
        host.StartRoutine(Marks(Trace, "while", new WaitWhile(() => n < 2), 1));
        // n is raised before the step, so during a step it equals the frame number: the "while"
        // wait ends at 2 and the "until" wait at 3.
        for (int i = 0; i < 5; i++) { n++; Step(); }
        Assert.Equal("0:until0 0:while0 2:while1 3:until1", Trace.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Waiting_for_another_routine_resumes_in_the_frame_it_ends(bool innerStartedFirst)
    {
        // The outer routine may be stepped before or after the one it waits for. In both orders it
        // has to go on in frame 3, where the inner one ends, and not a frame later.
        var host = NewHost();
        Routine? inner = null;
        IEnumerator Outer()
        {
            Trace.Add("outer0");
            // Starting a routine inside another's step runs the new one's first step on the spot,
            // hence inner0 straight after outer0.
            if (!innerStartedFirst) inner = host.StartRoutine(Marks(Trace, "inner", null, 3));
            yield return inner;
            Trace.Add("outer1");
        }
        if (innerStartedFirst) inner = host.StartRoutine(Marks(Trace, "inner", null, 3));
        host.StartRoutine(Outer());
        Step(5);
        var expected = innerStartedFirst
            ? "0:inner0 0:outer0 1:inner1 2:inner2 3:inner3 3:outer1"
            : "0:outer0 0:inner0 1:inner1 2:inner2 3:inner3 3:outer1";
        Assert.Equal(expected, Trace.Text);
    }

    [Fact]
    public void A_chain_of_waiting_routines_all_resume_in_the_frame_the_innermost_ends()
    {
        // Four routines start inside one another in frame 0. The innermost yields twice and ends
        // in frame 2; losing a frame per level would put end3 in frame 5.
        var host = NewHost();
        IEnumerator Level(int depth)
        {
            if (depth == 0) { yield return null; yield return null; }
            else yield return host.StartRoutine(Level(depth - 1));
            Trace.Add($"end{depth}");
        }
        host.StartRoutine(Level(3));
        Step(3);
        Assert.Equal("2:end0 2:end1 2:end2 2:end3", Trace.Text);
    }

    [Fact]
    public void A_nested_iterator_runs_inline()
    {
        var host = NewHost();
        IEnumerator Outer()
        {
            Trace.Add("a");
            // Yielding the iterator itself starts no second routine. Its first step runs in the
            // same frame, and the outer code goes on in the frame it ends, so nesting costs no
            // extra frame.
            yield return Marks(Trace, "n", null, 2);
            Trace.Add("b");
        }
        host.StartRoutine(Outer());
        Step(3);
        Assert.Equal("0:a 0:n0 1:n1 2:n2 2:b", Trace.Text);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("deactivate-parent")]
    [InlineData("destroy")]
    [InlineData("destroy-component")]
    [InlineData("stop")]
    [InlineData("stop-all")]
    public void Routines_stop_when_their_component_stops(string how)
    {
        var parent = new SceneObject("p");
        var host = new SceneObject("h", parent.Transform).AddComponent<Host>();
        // A hundred steps can't run out within this test, so a routine that has ended was stopped.
        // The two kinds of wait check that both are dropped.
        var r1 = host.StartRoutine(Marks(Trace, "a", null, 100));
        var r2 = host.StartRoutine(Marks(Trace, "b", new WaitSeconds(0.1f), 100));
        Step(2);
        switch (how)
        {
            case "disable": host.Enabled = false; break;
            case "deactivate": host.SceneObject.SetActive(false); break;
            case "deactivate-parent": parent.SetActive(false); break;
            case "destroy": SceneObject.Destroy(host.SceneObject); break;
            case "destroy-component": SceneObject.Destroy(host); break;
            case "stop": host.StopRoutine(r1); host.StopRoutine(r2); break;
            case "stop-all": host.StopAllRoutines(); break;
        }
        // A destroy waits for the frame's end, so the routines take that frame's step first.
        int lastFrame = how.StartsWith("destroy", StringComparison.Ordinal) ? 3 : 2;
        Step(3);
        Assert.False(r1.IsRunning);
        Assert.False(r2.IsRunning);
        Assert.Equal($"{lastFrame}:a{lastFrame}", Trace.Lines.Last(l => l.Contains(":a", StringComparison.Ordinal)));
        Assert.Equal($"{lastFrame}:b{lastFrame}", Trace.Lines.Last(l => l.Contains(":b", StringComparison.Ordinal)));
        // The routines must be gone from the engine's list too, not merely report that they no
        // longer run.
        Assert.Equal(0, Routines.Count);

        if (how is "disable" or "deactivate" or "deactivate-parent")
        {
            // Coming back does not revive them.
            host.Enabled = true;
            host.SceneObject.SetActive(true);
            parent.SetActive(true);
            Step(2);
            // A revived routine would have added later lines, so the last line still being b's old
            // mark shows that nothing resumed.
            Assert.Equal($"{lastFrame}:b{lastFrame}", Trace.Lines.Last());
        }
    }

    [Fact]
    public void A_routine_can_stop_itself_and_others_from_its_own_step()
    {
        var host = NewHost();
        Routine? other = null, self = null;
        IEnumerator Stopper()
        {
            // This first yield is needed: the first step runs inside StartRoutine, before its
            // result has been stored in self.
            yield return null;
            host.StopRoutine(other);
            Trace.Add("stopping");
            // Stopping itself doesn't cut the current step short. The code runs on to its next
            // yield and is not resumed after that.
            host.StopRoutine(self);
            Trace.Add("still here");
            yield return null;
            Trace.Add("never");
        }
        // Started before the stopper, so it still makes its mark in frame 1 before being stopped.
        other = host.StartRoutine(Marks(Trace, "o", null, 100));
        self = host.StartRoutine(Stopper());
        Step(3);
        Assert.Equal("0:o0 1:o1 1:stopping 1:still here", Trace.Text);
    }

    [Fact]
    public void Starting_on_an_inactive_component_warns_and_does_not_run()
    {
        var obj = new SceneObject("h");
        var host = obj.AddComponent<Host>();
        obj.SetActive(false);
        var r = host.StartRoutine(Marks(Trace, "r", null, 1));
        // The caller gets a routine that is already over, not null, and even the part before the
        // first yield is skipped.
        Assert.False(r.IsRunning);
        Assert.Equal("", Trace.Text);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("inactive", StringComparison.Ordinal));
    }

    [Fact]
    public void An_exception_stops_only_that_routine()
    {
        var host = NewHost();
        IEnumerator Throws()
        {
            // Puts the exception into a frame's routine step instead of the StartRoutine call. The
            // good routine comes later in the same frame, so its g1 shows that stepping went on.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var bad = host.StartRoutine(Throws());
        var good = host.StartRoutine(Marks(Trace, "g", null, 3));
        Step(3);
        Assert.False(bad.IsRunning);
        Assert.Equal("0:g0 1:g1 2:g2 3:g3", Trace.Text);
        Assert.Single(Errors);
    }
}
