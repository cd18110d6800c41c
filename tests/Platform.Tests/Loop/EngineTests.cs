/*
 * Pins the frame loop's contract: the order of phases, message delivery, containment of
 * exceptions, clock arithmetic and what a reset clears. Tests drive frames by hand with the
 * inherited Step, and small probe classes write to the shared Trace, whose entries start with the
 * number of the frame they were made in. Comparing the whole trace text therefore checks order and
 * frame at once.
 */
using System.Collections;
using StickPlay.Platform;
using StickPlay.Platform.Tests.Support;

namespace StickPlay.Platform.Tests.Loop;

public class EngineTests : EngineTest
{
    private sealed class PhaseProbe : IFrameSystem
    {
        public void Run(FramePhase phase) => Trace.Current.Add($"sys.{phase}");
    }

    /// <summary>
    /// Touches the component, routine and tween phases from one object. Start runs in the first
    /// frame, where the routine takes its first step at once, so its mark and the tween's both fall
    /// in the second.
    /// </summary>
    private sealed class Everything : Traced
    {
        protected internal override void Start()
        {
            base.Start();
            StartRoutine(Steps());
            Tweens.DelayedCall(0f, () => Add("tween"));
        }

        private IEnumerator Steps()
        {
            yield return null;
            Add("routine");
        }

        protected internal override void Update()
        {
            base.Update();
            // Destroying in the second Update still lets that frame's routine, tween and
            // LateUpdate run; OnDisable and OnDestroy follow only after physics.
            if (Updates == 2) Destroy(SceneObject);
        }
    }

    private sealed class Backend : IRenderBackend
    {
        public void RenderFrame() => Trace.Current.Add("render");
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var probe = new PhaseProbe();
        // One probe sits in each phase, so the trace shows that a phase's own work comes before
        // the systems added to it.
        foreach (var phase in Enum.GetValues<FramePhase>()) Engine.AddSystem(phase, probe);
        Engine.Renderer = new Backend();
        var e = new SceneObject("e");
        e.AddComponent<Everything>().TraceLateUpdate = true;
        // Gets Start and the first Update out of the way; the trace is then cleared, so only the
        // second frame is compared.
        Step();
        Engine.Post(() => Trace.Add("message"));
        Trace.Clear();
        Step();
        Assert.Equal(
            "2:sys.Input 2:message 2:sys.Messages 2:sys.Starts 2:e.Update 2:sys.Update 2:e.routine 2:sys.Routines " +
            "2:e.tween 2:sys.Tweens 2:e.LateUpdate 2:sys.LateUpdate 2:sys.Physics " +
            "2:e.OnDisable 2:e.OnDestroy 2:sys.EndOfFrame 2:sys.Draw 2:render",
            Trace.Text);
        Engine.Renderer = null;
    }

    [Fact]
    public void A_message_posted_while_messages_are_delivered_waits_for_the_next_frame()
    {
        // The inner post happens during delivery. Were it delivered in the same pass, a message
        // that reposts itself would keep the frame from ending.
        Engine.Post(() => { Trace.Add("first"); Engine.Post(() => Trace.Add("second")); });
        Step(2);
        Assert.Equal("1:first 2:second", Trace.Text);
    }

    [Fact]
    public void Messages_posted_from_other_threads_all_arrive_on_the_frame_loop()
    {
        int received = 0;
        int loopThread = Environment.CurrentManagedThreadId;
        bool wrongThread = false;
        var threads = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            // The counter has no lock, so 4 x 250 = 1000 is dependable only because the messages
            // run one after another on the loop's thread.
            for (int i = 0; i < 250; i++)
                Engine.Post(() => { received++; wrongThread |= Environment.CurrentManagedThreadId != loopThread; });
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Step();
        Assert.Equal(1000, received);
        Assert.False(wrongThread);
    }

    [Fact]
    public void A_failing_message_or_system_is_logged_and_the_frame_goes_on()
    {
        Engine.AddSystem(FramePhase.Update, new Failing());
        Engine.Post(() => throw new InvalidOperationException("bad message"));
        Engine.Post(() => Trace.Add("after"));
        Step();
        Assert.Equal("1:after", Trace.Text);
        // One error comes from the message and one from the system, and neither keeps the message
        // behind it from running.
        Assert.Equal(2, Errors.Count());
    }

    private sealed class Failing : IFrameSystem
    {
        public void Run(FramePhase phase) => throw new InvalidOperationException("bad system");
    }

    [Theory]
    [InlineData(0.1f, 1f, 0.1f, 0.1f)]
    [InlineData(0.1f, 0.5f, 0.1f, 0.05f)]
    [InlineData(0.1f, 0f, 0.1f, 0f)]
    [InlineData(2f, 1f, 1f / 3f, 1f / 3f)]     // a stall counts as the cap
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    [InlineData(0.1f, -2f, 0.1f, 0f)]          // a negative scale stops time rather than running it back
    public void The_clock_advances_by_the_capped_delta_and_the_scale(float real, float scale, float unscaledDelta, float delta)
    {
        Clock.TimeScale = scale;
        // Two equal steps tell the last frame's delta from the running total: 0.1 s at scale 0.5
        // gives a delta of 0.05 and a time of 0.1. Frames are counted even when the delta is zero.
        Step(1, real);
        Step(1, real);
        Assert.Equal(2, Clock.FrameCount);
        Assert.Equal(unscaledDelta, Clock.UnscaledDeltaTime, 5);
        Assert.Equal(delta, Clock.DeltaTime, 5);
        Assert.Equal(2 * unscaledDelta, Clock.UnscaledTime, 5);
        Assert.Equal(2 * delta, Clock.Time, 5);
    }

    [Fact]
    public void Reset_forgets_objects_routines_tweens_and_messages()
    {
        var o = new SceneObject("o");
        o.AddComponent<Traced>();
        Tweens.Value(0, 1, 5, _ => { });
        Engine.Post(() => Trace.Add("stale"));
        Clock.TimeScale = 0.5f;
        int hook = 0;
        Engine.OnReset(() => hook++);
        Step();
        Engine.Reset();
        Assert.Equal(1, hook);
        Assert.Equal(0, Clock.FrameCount);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(0, Tweens.ActiveCount);
        // Inactive objects are included, so one that was merely switched off by the reset would
        // fail here.
        Assert.Null(Scenes.FindObjectOfType<Traced>(includeInactive: true));
        // Removes what the first frame and the reset traced, so that empty text means the new
        // frame ran nothing left over.
        Trace.Clear();
        Step();
        Assert.Equal("", Trace.Text);
    }
}
