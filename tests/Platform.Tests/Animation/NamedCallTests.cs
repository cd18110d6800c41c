/*
 * Checks calls and routines that are started by method name on a component, and clip events that
 * reach a method by name. Each test adds a small component to a scene object, schedules work, then
 * steps the engine by hand, so due times follow from the frame count and frame length. The
 * components note what ran in a list or a counter, and the assertions compare that record with
 * what the elapsed game time allows. The last test uses a component with a registered call table,
 * which takes the place of lookup among its methods.
 */
using System.Collections;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Animation;

public class NamedCallTests : EngineCase
{
    private sealed class Game : Component
    {
        public readonly List<string> Calls = new();
        private void GameStart() => Calls.Add($"GameStart@{Clock.Time:0.00}");
        public void CarBeepTime() => Calls.Add("beep");
        public int Steps;
        /// <summary>
        /// Counts in an int instead of adding to the list, so that the allocation test measures
        /// scheduling alone; a growing list would allocate by itself.
        /// </summary>
        public void Step() => Steps++;

        private IEnumerator ReadyGame1(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Calls.Add($"ready{i}");
                yield return new WaitSeconds(0.5f);
            }
        }
    }

    [Fact]
    public void A_delayed_call_by_name_runs_once_on_game_time()
    {
        var g = new SceneObject("g").AddComponent<Game>();
        g.Invoke("GameStart", 1f);
        Assert.True(g.IsInvoking("GameStart"));
        // 29 frames of 1/30 s reach 0.97 s, just short of the due time. The 30 frames at scale 0
        // add no game time, and the next frame at scale 1 completes 1.00 s. The frame after that
        // would show a second run.
        Engine.Run(29, 1f / 30);
        Clock.TimeScale = 0;
        Engine.Run(30, 1f / 30);
        Assert.Empty(g.Calls);
        Clock.TimeScale = 1;
        Engine.Run(2, 1f / 30);
        Assert.Equal(["GameStart@1.00"], g.Calls);
        Assert.False(g.IsInvoking());
    }

    [Fact]
    public void Repeating_calls_run_until_cancelled_by_name_and_stop_with_their_object()
    {
        var g = new SceneObject("g").AddComponent<Game>();
        g.InvokeRepeating("CarBeepTime", 0f, 0.25f);
        // Due at 0, 0.25, 0.5, 0.75 and 1.0 s.
        Engine.Run(60, 1f / 60);
        Assert.Equal(5, g.Calls.Count);
        g.CancelInvoke("CarBeepTime");
        Engine.Run(60, 1f / 60);
        Assert.Equal(5, g.Calls.Count);
        g.InvokeRepeating("CarBeepTime", 0f, 0.25f);
        SceneObject.Destroy(g.SceneObject);
        // The first call comes in the frame before the object goes; then none.
        Engine.Run(60, 1f / 60);
        Assert.Equal(6, g.Calls.Count);
        using var cap = Log.Capture();
        // No frame is stepped before the log is read, so the unknown name has to be reported by
        // Invoke itself and not when the call falls due.
        g.Invoke("NoSuchMethod", 0);
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("NoSuchMethod"));
    }

    [Fact]
    public void A_call_scheduled_after_others_were_cancelled_or_done_runs_for_its_own_owner_only()
    {
        var a = new SceneObject("a").AddComponent<Game>();
        var b = new SceneObject("b").AddComponent<Game>();
        a.Invoke("Step", 0f);
        a.Invoke("CarBeepTime", 5f);
        Engine.Run(2, 1f / 60);
        a.CancelInvoke("CarBeepTime");
        // Both of a's calls are over: the next two are b's, whatever storage they are given.
        b.Invoke("Step", 0f);
        b.Invoke("CarBeepTime", 0.5f);
        // Cancels everything a owns while b has two calls pending. If a still held on to storage
        // that b's calls now use, b's step or its beep at 0.5 s would be lost.
        a.CancelInvoke();
        Engine.Run(60, 1f / 60);
        Assert.Equal((1, 1), (a.Steps, b.Steps));
        Assert.Empty(a.Calls);
        Assert.Equal(["beep"], b.Calls);
        Assert.False(a.IsInvoking() || b.IsInvoking());
    }

    [Fact]
    public void A_call_scheduled_again_and_again_allocates_nothing_once_it_has_run()
    {
        var g = new SceneObject("g").AddComponent<Game>();
        // Three rounds warm up whatever is allocated on first use; the byte count starts only
        // after them. Steps therefore ends at 3 + 100 = 103.
        for (int i = 0; i < 3; i++) { g.Invoke("Step", 0f); Engine.Step(1f / 60); }
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { g.Invoke("Step", 0f); Engine.Step(1f / 60); }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Assert.Equal(103, g.Steps);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Routines_start_and_stop_by_name_with_an_argument()
    {
        var g = new SceneObject("g").AddComponent<Game>();
        var r = g.StartRoutine("ReadyGame1", 3);
        Assert.NotNull(r);
        // The routine runs up to its first yield inside StartRoutine, so ready0 is there before
        // any frame. 31 frames pass the 0.5 s wait once; ready2 would need about 1 s and is
        // stopped before that.
        Assert.Equal(["ready0"], g.Calls);
        Engine.Run(31, 1f / 60);
        Assert.Equal(["ready0", "ready1"], g.Calls);
        g.StopRoutine("ReadyGame1");
        Engine.Run(60, 1f / 60);
        Assert.Equal(2, g.Calls.Count);
        Assert.False(r!.IsRunning);
        Assert.Null(g.StartRoutine("GameStart"));
    }

    private sealed class Tabled : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Has the same name as a table entry but writes a different text, so the list shows which
        /// of the two was reached.
        /// </summary>
        public void Hit() => Calls.Add("reflected Hit");
        private void Quit() => Calls.Add("Quit");

        /// <summary>
        /// A static constructor runs before the first instance is created, so the table is complete
        /// by the time AddComponent returns.
        /// </summary>
        static Tabled()
        {
            NamedCallTable.Register<Tabled>("Hit", t => t.Calls.Add("table Hit"));
            NamedCallTable.Register<Tabled, string>("Step", (t, foot) => t.Calls.Add("Step " + foot));
        }
    }

    [Fact]
    public void A_type_with_a_call_table_is_reached_only_through_its_table()
    {
        var o = new SceneObject("frog");
        var t = o.AddComponent<Tabled>();
        var clip = new AnimationClip("hop", 0.5f).Move(0, System.Numerics.Vector3.Zero)
            .Event(0.1f, "Hit").Event(0.2f, "Step", "left").Event(0.3f, "Quit");
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.Play("hop");
        Engine.Run(30, Dt);
        // The unlisted private method stays out of reach even though its name matches.
        Assert.Equal(["table Hit", "Step left"], t.Calls);

        t.Invoke("Quit", 0f);
        Engine.Run(2, Dt);
        Assert.Equal(2, t.Calls.Count);
    }
}
