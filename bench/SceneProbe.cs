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
/// `dotnet run -c Release --project bench -- --scenes [SECONDS] [NAME ...]`. A game is reached the way a
/// child reaches it: launched by its code, through the Connect screen (where the sticks connect), then
/// the start button. After a warm-up the probe runs the scene for some seconds of 60 Hz frames, the draw
/// included (into a graphics device that draws nothing), and prints one row per scene: the bytes
/// allocated per frame and the median and 99th-percentile frame time.
/// </summary>
public static class SceneProbe
{
    private const float Dt = 1f / 60f;
    private const float WarmUpSeconds = 3f;

    /// <summary>The scene a row stood for, and what it measured.</summary>
    private sealed record Row(string Scene, string Measured, double BytesPerFrame, double MedianUs, double P99Us, string Note);

    public static void Run(string[] args)
    {
        bool timed = args.Length > 0 && float.TryParse(args[0], out var s) && s > 0;
        float seconds = timed ? float.Parse(args[0]) : 5f;
        var only = args.Skip(timed ? 1 : 0).ToHashSet();
        Log.ConsoleEnabled = false;
        var data = Path.Combine(Path.GetTempPath(), "stickplay-scene-probe-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        var rows = new List<Row>();
        try
        {
            foreach (var name in SceneNames(data))
            {
                if (only.Count > 0 && !only.Contains(name)) continue;
                Row row;
                try { row = Probe(name, seconds, data); }
                catch (Exception e) { row = new Row(name, "-", double.NaN, double.NaN, double.NaN, "stopped: " + e.GetType().Name + ": " + e.Message); }
                rows.Add(row);
                Console.Error.WriteLine($"{row.Scene}: {row.BytesPerFrame:0.#} B/frame {row.Note}");
            }
        }
        finally
        {
            Engine.Reset(forgetScenes: true);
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
        Fresh(data, null);
        var names = Scenes.Registered.Select(d => d.Name).ToList();
        // The first scene is what every launch passes through; the Connect screen gets its own row.
        names.Remove(ShellScenes.FirstScene);
        return names;
    }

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
        foreach (var stick in central.Sticks) stick.PoseSource = new Sway();
        Engine.Renderer = new NullBackend(new NullGraphics());
        return central;
    }

    private static Row Probe(string name, float seconds, string data)
    {
        bool rowless = ContentCatalogue.FindRowless(name) != null;
        bool content = ContentCatalogue.FindRow(name) != null || rowless;
        bool connectRow = name == ShellScenes.ConnectScene;
        string? link = content ? name : connectRow ? ContentCatalogue.Rows[0].Code : null;
        var central = Fresh(data, link);
        int errors = 0;
        string? firstError = null;
        void CountErrors(LogLevel level, string message)
        {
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
                StepUntil(() => Scenes.ActiveScene.Name == ShellScenes.ConnectScene, 20f);
                if (!StepUntil(() => AllConnected(central), 20f)) note = "not all sticks connected; ";
            }
            StepFor(WarmUpSeconds);
            string measured = Scenes.ActiveScene.Name;
            int frames = (int)MathF.Ceiling(seconds / Dt);
            var times = new double[frames];
            GC.Collect();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Engine.Step(Dt);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(times);
            if (errors > 0) note += $"{errors} error line(s), the first: {firstError}";
            return new Row(name, measured, bytes / (double)frames, times[frames / 2], times[(int)(frames * 0.99)], note.TrimEnd(' ', ';'));
        }
        finally
        {
            Log.Written -= CountErrors;
        }
    }

    private static bool AllConnected(SimulatedBleCentral central) =>
        ZSManagerVelloStickController.Instance is { } c && central.Sticks.All(s => c.IsStickConnect((EVelloStickID)s.ColourId));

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
            float phase = stick.ColourId * 0.7f;
            stick.Orientation = Rotation.Euler(new Vector3(20f * MathF.Sin(_t + phase), 40f * MathF.Sin(_t * 0.6f + phase), 10f * MathF.Cos(_t * 0.8f)));
        }
    }
}
