/*
 * Measures the registered scenes one after another and prints a markdown table to standard output,
 * with progress on standard error. Run takes the names from SceneNames and hands each to Probe,
 * which rebuilds the engine through Fresh, drives it to the scene with StepUntil and StepFor, then
 * times the frames. The engine, the log, the host bridge and the stick central are static state,
 * so probes cannot overlap and each has to begin with Fresh. With "--why", UpdateAllocations then
 * runs the engine's phases separately to show where the bytes come from.
 */
using System.Diagnostics;
using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.Host;

namespace StickPlay.Bench;

/// <summary>
/// Every scene the program registers, run headless with four simulated sticks streaming and swaying:
/// `dotnet run -c Release --project bench -- --scenes [SECONDS] [NAME ...] [--why]`. A game is reached the way a
/// child reaches it: launched by its code, through the Connect screen (where the sticks connect), then
/// the start button. After a warm-up the probe runs the scene for some seconds of 60 Hz frames, the draw
/// included (into a graphics device that draws nothing), and prints one row per scene: the bytes
/// allocated per frame and the median and 99th-percentile frame time.
/// </summary>
public static class SceneProbe
{
    /// <summary>
    /// The step handed to the engine however long a frame really takes, so the waits and durations
    /// below are simulated seconds.
    /// </summary>
    private const float Dt = 1f / 60f;
    private const float WarmUpSeconds = 3f;

    /// <summary>The scene a row stood for, and what it measured.</summary>
    private sealed record Row(string Scene, string Measured, double BytesPerFrame, double MedianUs, double P99Us, string Note);

    public static void Run(string[] args)
    {
        // "--why": name the types that the allocating scenes allocate (sampled, so a longer run says more).
        bool why = args.Contains("--why");
        // Taken out first, because what follows reads the arguments by position.
        args = args.Where(a => a != "--why").ToArray();
        using var types = why ? new AllocationTypes() : null;
        // A first argument that is not a positive number counts as a scene name: "10 A" runs A for
        // 10 s, "A" runs it for the default 5 s, and "0" is looked up as a name.
        bool timed = args.Length > 0 && float.TryParse(args[0], out var s) && s > 0;
        float seconds = timed ? float.Parse(args[0]) : 5f;
        var only = args.Skip(timed ? 1 : 0).ToHashSet();
        Log.ConsoleEnabled = false;
        // The process id keeps the folders of two simultaneous runs apart.
        var data = Path.Combine(Path.GetTempPath(), "stickplay-scene-probe-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        var rows = new List<Row>();
        try
        {
            foreach (var name in SceneNames(data))
            {
                if (only.Count > 0 && !only.Contains(name)) continue;
                Row row;
                // A scene that throws still gets a row, with NaN figures and the exception in its
                // note, and the remaining scenes go on.
                try { row = Probe(name, seconds, data, types); }
                catch (Exception e) { row = new Row(name, "-", double.NaN, double.NaN, double.NaN, "stopped: " + e.GetType().Name + ": " + e.Message); }
                rows.Add(row);
                Console.Error.WriteLine($"{row.Scene}: {row.BytesPerFrame:0.#} B/frame {row.Note}");
            }
        }
        finally
        {
            Engine.Reset(forgetScenes: true);
            // A folder that cannot be deleted is left behind, so a cleanup error does not replace
            // the table or an earlier exception.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        Console.WriteLine($"Four simulated sticks, {seconds:0.#} s of 60 Hz frames per scene after {WarmUpSeconds:0} s of warm-up, draw included.");
        Console.WriteLine();
        Console.WriteLine("| scene | measured on | bytes/frame | median frame | p99 frame | note |");
        Console.WriteLine("|---|---|---:|---:|---:|---|");
        foreach (var r in rows)
            Console.WriteLine($"| {r.Scene} | {r.Measured} | {r.BytesPerFrame:0.#} | {r.MedianUs:0} µs | {r.P99Us:0} µs | {r.Note} |");
    }

    /// <summary>The names as a `--scenes` run registers them, in the same order.</summary>
    private static List<string> SceneNames(string data)
    {
        // Registration happens inside Fresh, so it has to run before the names are read; they are
        // copied to a list because every later Fresh resets the registered scenes.
        Fresh(data, null);
        var names = Scenes.Registered.Select(d => d.Name).ToList();
        // The first scene is what every launch passes through; the Connect screen gets its own row.
        names.Remove(ShellScenes.FirstScene);
        return names;
    }

    /// <summary>
    /// Starts the engine over for one scene. The reset comes first, since everything after it
    /// (launch request, scenes, sticks, renderer) is set up for the coming run.
    /// </summary>
    private static SimulatedBleCentral Fresh(string data, string? link)
    {
        Engine.Reset(forgetScenes: true);
        Log.ConsoleEnabled = false;
        var host = new DesktopHost("1.0.0", data);
        host.SetLaunchRequest(DesktopHost.LaunchExtras(link, "4", "1", null));
        Host.Bridge = host;
        ShellScenes.Register();
        StickTestSceneBuilder.Register();
        ClassicTestScene.Register();
        var central = BleCentral.UseSimulated();
        central.AddSticks(SimulatedBleCentral.MaxSticks);
        // One Sway per stick, because each keeps its own running time; a shared one would be
        // advanced by every stick's update.
        foreach (var stick in central.Sticks) stick.PoseSource = new Sway();
        Engine.Renderer = new NullBackend(new NullGraphics());
        return central;
    }

    private static Row Probe(string name, float seconds, string data, AllocationTypes? types)
    {
        bool why = types != null;
        bool rowless = ContentCatalogue.FindRowless(name) != null;
        bool content = ContentCatalogue.FindRow(name) != null || rowless;
        bool connectRow = name == ShellScenes.ConnectScene;
        // Content launches by its own name, the Connect row borrows the first catalogue row's code
        // so that a launch leads to that screen, and other scenes get no link and are booted
        // directly.
        string? link = content ? name : connectRow ? ContentCatalogue.Rows[0].Code : null;
        var central = Fresh(data, link);
        int errors = 0;
        string? firstError = null;
        int lines = 0;
        string? firstLine = null;
        bool measuring = false;
        // Lines are counted only while measuring, but errors from the subscription on, so a
        // failure during launch or warm-up also reaches the note.
        void CountErrors(LogLevel level, string message)
        {
            if (measuring)
            {
                lines++;
                firstLine ??= message;
            }
            if (level != LogLevel.Error) return;
            errors++;
            firstError ??= message;
        }
        Log.Written += CountErrors;
        try
        {
            if (rowless) RowlessLaunch.Boot(name);
            else Engine.Boot(link != null ? ShellScenes.FirstScene : name);
            string note = "";
            // Through the Connect screen as a child would: all four sticks connect, then the start button.
            if (!connectRow && StepUntil(() => Scenes.ActiveScene.Name == ShellScenes.ConnectScene, content ? 20f : 1f))
            {
                if (!StepUntil(() => AllConnected(central), 20f)) note = "not all sticks connected; ";
                StepUntil(() => Connect.Instance?.m_ConnectStartBtn is { Interactable: true }, 10f);
                Connect.Instance?.StartBtn();
                StepUntil(() => Scenes.ActiveScene.Name != ShellScenes.ConnectScene, 10f);
            }
            else if (connectRow)
            {
                // The start button is not pressed here, so the Connect screen itself stays up to
                // be measured.
                StepUntil(() => Scenes.ActiveScene.Name == ShellScenes.ConnectScene, 20f);
                if (!StepUntil(() => AllConnected(central), 20f)) note = "not all sticks connected; ";
            }
            StepFor(WarmUpSeconds);
            // Read after the warm-up, so the row shows which scene the frames really began on,
            // even if a wait above timed out.
            string measured = Scenes.ActiveScene.Name;
            // Rounding up gives at least one frame for any positive duration, which the divisions
            // and the indexing below rely on.
            int frames = (int)MathF.Ceiling(seconds / Dt);
            var times = new double[frames];
            // Collecting now, with the times array already allocated, keeps earlier garbage and
            // the probe's own buffer out of the measured frames.
            GC.Collect();
            types?.Start();
            measuring = true;
            // Starts at minus the count so far, so adding the later count leaves the difference:
            // 120 before and 180 after give 60, or 12 writes/s over 5 s. Both readings lie outside
            // the two byte readings, so their own allocations are not counted.
            long writes = -Writes(central);
            // Counts this thread only; what other threads allocate meanwhile is not in the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Engine.Step(Dt);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            measuring = false;
            writes += Writes(central);
            if (why) note += $"{writes / seconds:0.#} writes/s to the sticks; ";
            types?.Stop();
            if (lines > 0) note += $"{lines / seconds:0.#} log lines/s (\"{Shorten(firstLine!)}\"); ";
            // The breakdown steps the scene further, so it has to wait until the bytes and times
            // are taken.
            if (types != null && bytes > 0) note += "allocates " + types.Summary() + "; " + UpdateAllocations(frames);
            Array.Sort(times);
            if (errors > 0) note += $"{errors} error line(s), the first: {firstError}";
            // The times are sorted ascending by now: of 300 frames, index 150 is the median and
            // 297 the 99th percentile.
            return new Row(name, measured, bytes / (double)frames, times[frames / 2], times[(int)(frames * 0.99)], note.TrimEnd(' ', ';'));
        }
        finally
        {
            // The event is static, so without this the handler would go on counting the lines of
            // later scenes.
            Log.Written -= CountErrors;
        }
    }

    /// <summary>
    /// The components whose own Update allocates, each called once a frame on its own for as many frames
    /// again (after the measurement, so the figures above stay the loop's own).
    /// </summary>
    internal static string UpdateAllocations(int frames)
    {
        var renderer = Engine.Renderer;
        var graphics = new NullGraphics();
        // Averages in whole bytes, so less than one byte per frame shows as 0: 200 B over 300
        // frames does.
        long Bytes(Action frame)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) frame();
            return (GC.GetAllocatedBytesForCurrentThread() - b0) / frames;
        }
        // With no renderer the step shows logic alone; the draw is then measured by itself against
        // a separate graphics object.
        Engine.Renderer = null;
        long logic = Bytes(() => Engine.Step(Dt));
        Engine.Renderer = renderer;
        long draw = Bytes(() => RenderPipeline.Render(graphics));
        long routines = Bytes(() => { Clock.Advance(Dt); Routines.RunPhase(); });
        long tweens = Bytes(() => { Clock.Advance(Dt); Tweens.RunPhase(); });
        long late = Bytes(Lifecycle.RunLateUpdates);
        long input = Bytes(Input.BeginFrame);
        long updates = Bytes(Lifecycle.RunUpdates);
        // Reads a private field by name, so renaming or retyping it in Engine still compiles but
        // makes a "--why" row end as "stopped". The array index is cast to FramePhase below, so
        // its order has to match that enum's values.
        var systems = (List<IFrameSystem>[])typeof(Engine).GetField("Systems", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
        var bySystem = new List<string>();
        for (int p = 0; p < systems.Length; p++)
            foreach (var system in systems[p].ToArray())
            {
                long b = Bytes(() => system.Run((FramePhase)p));
                if (b > 0) bySystem.Add($"{system.GetType().Name} in {(FramePhase)p} {b} B");
            }
        // The frame loop's messages, each run on its own before the frame that would run it.
        var queue = (System.Collections.Concurrent.ConcurrentQueue<Action>)typeof(Engine).GetField("Messages", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
        var byMessage = new Dictionary<string, long>();
        long allMessages = 0;
        for (int f = 0; f < frames; f++)
        {
            // The queue is emptied before anything runs, so what these messages post themselves
            // stays queued for the step below.
            var pending = new List<Action>();
            while (queue.TryDequeue(out var m)) pending.Add(m);
            foreach (var m in pending)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                // A message that throws is passed over, but the bytes it allocated up to then, the
                // exception included, are still counted.
                try { m(); } catch (Exception) { }
                long b = GC.GetAllocatedBytesForCurrentThread() - b0;
                allMessages += b;
                // A capturing lambda is declared in a nested class, so the outer type's name is
                // preferred when there is one.
                string key = (m.Method.DeclaringType?.DeclaringType?.Name ?? m.Method.DeclaringType?.Name) + "." + m.Method.Name;
                byMessage[key] = byMessage.GetValueOrDefault(key) + b;
            }
            Engine.Step(Dt);
        }
        if (allMessages > 0)
            bySystem.Add("messages " + string.Join(", ", byMessage.Where(p => p.Value > 0).OrderByDescending(p => p.Value).Take(3).Select(p => $"{p.Key} {p.Value / frames} B")));
        string phases = (bySystem.Count > 0 ? "systems: " + string.Join(", ", bySystem) + "; " : "") + $"logic {logic} B (input {input} B, updates {updates} B, routines {routines} B, tweens {tweens} B, late {late} B), draw {draw} B; ";
        var byType = new Dictionary<string, long>();
        foreach (var c in Scenes.FindObjectsOfType<Component>())
        {
            if (!c.IsActiveAndEnabled) continue;
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Update is called directly, outside the engine's loop. A component that throws is
            // left out altogether, while components of one type add up under its name.
            try { for (int i = 0; i < frames; i++) c.Update(); }
            catch (Exception) { continue; }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) byType[c.GetType().Name] = byType.GetValueOrDefault(c.GetType().Name) + bytes;
        }
        return phases + (byType.Count == 0 ? "no Update allocates; "
            : "in Update: " + string.Join(", ", byType.OrderByDescending(p => p.Value).Take(5).Select(p => $"{p.Key} {p.Value / (double)frames:0.#} B")) + "; ");
    }

    /// <summary>
    /// The caller subtracts two readings, so this needs a running total: a RecentRecord gives it as
    /// Added, other collections through their Count.
    /// </summary>
    private static long Writes(SimulatedBleCentral central) =>
        central.Sticks.Sum(s => s.ReceivedCommands is RecentRecord<string> r ? r.Added : s.ReceivedCommands.Count);

    /// <summary>
    /// Cuts to 57 characters plus three dots, so the result never exceeds 60.
    /// </summary>
    private static string Shorten(string line) => line.Length <= 60 ? line : line[..57] + "...";

    /// <summary>
    /// False until the controller exists, so a wait on it simply keeps stepping. The cast relies on
    /// ColourId using the same numbers as EVelloStickID.
    /// </summary>
    private static bool AllConnected(SimulatedBleCentral central) =>
        ZSManagerVelloStickController.Instance is { } c && central.Sticks.All(s => c.IsStickConnect((EVelloStickID)s.ColourId));

    /// <summary>
    /// Tests before each step, so a condition that already holds costs no frame, and once more
    /// after the last step. A quit request ends the wait as a failure.
    /// </summary>
    private static bool StepUntil(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds / Dt; i++)
        {
            if (condition()) return true;
            if (Engine.QuitRequested) return false;
            Engine.Step(Dt);
        }
        return condition();
    }

    private static void StepFor(float seconds)
    {
        for (int i = 0; i < seconds / Dt && !Engine.QuitRequested; i++) Engine.Step(Dt);
    }

    /// <summary>A hand that sways the stick slowly, so every motion packet carries a new pose.</summary>
    private sealed class Sway : IStickPoseSource
    {
        private float _t;

        public void Update(SimulatedStick stick, float dt)
        {
            _t += dt;
            // Shifts each stick along the curve so they do not move alike: at time 0, colour 0
            // starts its first angle at 0 and colour 1 at 20 × sin(0.7), about 12.9. The third
            // angle has no shift.
            float phase = stick.ColourId * 0.7f;
            stick.Orientation = Rotation.Euler(new Vector3(20f * MathF.Sin(_t + phase), 40f * MathF.Sin(_t * 0.6f + phase), 10f * MathF.Cos(_t * 0.8f)));
        }
    }
}
