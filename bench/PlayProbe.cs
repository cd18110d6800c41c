using System.Diagnostics;
using StickPlay.Game;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.Host;

namespace StickPlay.Bench;

/// <summary>
/// Every game in play, headless, with four simulated sticks streaming:
/// `dotnet run -c Release --project bench -- --play [SECONDS] [--runs N] [--why] [NAME ...]` (a name is a
/// content code, the scene name of a game without a row, or the game's folder). Each run launches the game
/// afresh as a child reaches it (its code, the Connect screen with four sticks, the start button), then
/// <see cref="PlayDriver"/> takes it through the guide and its choices into play and keeps it there
/// (replaying each result page) while the frames are measured. A frame is timed around the engine's step,
/// with the draw into a graphics device that draws nothing timed apart: logic is the step without that
/// draw. Bytes are what the frame loop's thread allocates in the step, draw included.
/// </summary>
public static class PlayProbe
{
    private const float Dt = 1f / 60f;

    /// <summary>Seconds from the game's scene to the measurement: the guide, the choices and a warm-up.</summary>
    private const float IntoPlaySeconds = 25f;

    /// <summary>One run's figures.</summary>
    private sealed record RunFigures(double BuildMs, int Pictures, double PictureMs, double BytesPerFrame, int AllocatingFrames, double LogicP50, double LogicP99, double LogicMax,
        double DrawP99, double PlayShare, string Scene, string Trail, string Note);

    public static void Run(string[] args)
    {
        bool why = args.Contains("--why");
        int runs = 3;
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--why") continue;
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[i + 1], out var r) && r > 0) { runs = r; i++; continue; }
            rest.Add(args[i]);
        }
        bool timed = rest.Count > 0 && float.TryParse(rest[0], out var s) && s > 0;
        float seconds = timed ? float.Parse(rest[0]) : 60f;
        var only = rest.Skip(timed ? 1 : 0).ToHashSet(StringComparer.Ordinal);
        Log.ConsoleEnabled = false;
        Phrases.Install();
        var data = Path.Combine(Path.GetTempPath(), "stickplay-play-probe-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        var games = ContentCatalogue.Rows.Select(r => (Name: r.Code, r.Folder))
            .Concat(ContentCatalogue.Rowless.Select(r => (Name: r.SceneName, r.Folder)))
            .Where(g => only.Count == 0 || only.Contains(g.Name) || only.Contains(g.Folder)).ToList();
        var table = new List<string>();
        try
        {
            foreach (var (name, folder) in games)
            {
                var results = new List<RunFigures>();
                for (int run = 0; run < runs; run++)
                {
                    RunFigures result;
                    try { result = Probe(name, seconds, data, why); }
                    catch (Exception e) { result = new RunFigures(double.NaN, 0, double.NaN, double.NaN, 0, double.NaN, double.NaN, double.NaN, double.NaN, 0, "-", "", "stopped: " + e.GetType().Name + ": " + e.Message); }
                    results.Add(result);
                    Console.Error.WriteLine($"{folder} run {run + 1}: {result.BytesPerFrame:0.#} B/frame in {result.AllocatingFrames} frames, logic p50 {result.LogicP50:0} µs, p99 {result.LogicP99:0} µs, worst {result.LogicMax:0} µs; in play {result.PlayShare:P0}; {result.Note}");
                    if (why) Console.Error.WriteLine($"  taps: {result.Trail}");
                }
                table.Add(Row(folder, name, results));
            }
        }
        finally
        {
            Engine.Reset(forgetScenes: true);
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        Console.WriteLine($"Four simulated sticks streaming, {runs} run(s) of {seconds:0.#} s of 60 Hz frames per game, after {IntoPlaySeconds:0} s from its scene into play. Figures: median of the runs (min to max).");
        Console.WriteLine();
        Console.WriteLine("| game | bytes/frame | frames that allocate | logic p50 | logic p99 | worst logic frame | draw p99 (no device) | longest frame of the scene's start | pictures drawn into play (ms) | note |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---|");
        foreach (var line in table) Console.WriteLine(line);
    }

    private static string Row(string folder, string name, List<RunFigures> runs)
    {
        string Spread(Func<RunFigures, double> f, string format)
        {
            var v = runs.Select(f).Where(x => !double.IsNaN(x)).OrderBy(x => x).ToArray();
            if (v.Length == 0) return "-";
            string m = v[v.Length / 2].ToString(format);
            return v.Length == 1 || v[0] == v[^1] ? m : $"{m} ({v[0].ToString(format)} to {v[^1].ToString(format)})";
        }
        var notes = runs.Select(r => r.Note).Where(n => n.Length > 0).Distinct().ToList();
        string scene = runs[0].Scene == name ? "" : $"measured on {runs[0].Scene}; ";
        double play = runs.Average(r => r.PlayShare);
        string playNote = double.IsNaN(play) ? "" : $"in play {play:P0} of the frames; ";
        return $"| {folder} | {Spread(r => r.BytesPerFrame, "0.#")} | {Spread(r => r.AllocatingFrames, "0")} | {Spread(r => r.LogicP50, "0")} µs | {Spread(r => r.LogicP99, "0")} µs | {Spread(r => r.LogicMax, "0")} µs | {Spread(r => r.DrawP99, "0")} µs | {Spread(r => r.BuildMs, "0")} ms | {Spread(r => r.Pictures, "0")} ({Spread(r => r.PictureMs, "0")}) | {(scene + playNote + string.Join("; ", notes)).TrimEnd(' ', ';')} |";
    }

    private static SimulatedBleCentral Fresh(string data, string link)
    {
        var renderer = Engine.Renderer;
        Engine.Reset(forgetScenes: true);
        Engine.Renderer = renderer;
        Log.ConsoleEnabled = false;
        var host = new DesktopHost("1.0.0", data);
        host.SetLaunchRequest(DesktopHost.LaunchExtras(link, "4", "1", null));
        Host.Bridge = host;
        ShellScenes.Register();
        var central = BleCentral.UseSimulated();
        central.AddSticks(SimulatedBleCentral.MaxSticks);
        return central;
    }

    /// <summary>The pictures drawn by the last <see cref="IntoPlay"/> and the milliseconds they took.</summary>
    internal static (int Count, double Ms) LastPictures { get; private set; }

    /// <summary>
    /// Launches <paramref name="name"/> afresh as a child reaches it and plays it into play for
    /// <see cref="IntoPlaySeconds"/>; gives the driver (to go on playing), what went wrong on the way, and
    /// the longest frame from the start button on (the game's scene built, its pictures drawn).
    /// </summary>
    internal static (PlayDriver Driver, string Note, double BuildMs) IntoPlay(string name, string data)
    {
        int pictures = PictureCanvas.Renders;
        double pictureSeconds = PictureCanvas.RenderSeconds;
        var central = Fresh(data, name);
        var driver = new PlayDriver(name, central.Sticks);
        if (ContentCatalogue.FindRowless(name) != null) RowlessLaunch.Boot(name);
        else Engine.Boot(ShellScenes.FirstScene);
        string note = "";
        if (!StepUntil(() => Scenes.ActiveScene.Name == ShellScenes.ConnectScene, 20f)) note += "no Connect screen; ";
        if (!StepUntil(() => AllConnected(central), 20f)) note += "not all sticks connected; ";
        StepUntil(() => Connect.Instance?.m_ConnectStartBtn is { Interactable: true }, 10f);
        Connect.Instance?.StartBtn();
        double build = 0;
        for (int i = 0; i < IntoPlaySeconds / Dt && !Engine.QuitRequested; i++)
        {
            driver.BeforeFrame();
            long t0 = Stopwatch.GetTimestamp();
            Engine.Step(Dt);
            if (i < 120) build = Math.Max(build, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        LastPictures = (PictureCanvas.Renders - pictures, (PictureCanvas.RenderSeconds - pictureSeconds) * 1000);
        return (driver, note, build);
    }

    private static RunFigures Probe(string name, float seconds, string data, bool why)
    {
        var timing = new TimedBackend(new NullBackend(new NullGraphics()));
        int errors = 0;
        string? firstError = null;
        int lines = 0;
        string? firstLine = null;
        bool measuring = false;
        void Count(LogLevel level, string message)
        {
            if (measuring) { lines++; firstLine ??= message; }
            if (level != LogLevel.Error) return;
            errors++;
            firstError ??= message;
        }
        Log.Written += Count;
        try
        {
            Engine.Renderer = timing;
            var (driver, note, build) = IntoPlay(name, data);
            string scene = Scenes.ActiveScene.Name;
            int frames = (int)MathF.Ceiling(seconds / Dt);
            var logic = new double[frames];
            var draw = new double[frames];
            int allocating = 0, playing = 0;
            long bytes = 0;
            // With "--why" the frames are the engine's step taken apart (the same frames, slower, with their
            // parts' bytes written down): the bytes are then the parts' own, and the times are not the game's.
            var parts = why ? new FrameBreakdown() : null;
            GC.Collect();
            measuring = true;
            for (int i = 0; i < frames; i++)
            {
                driver.BeforeFrame();
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                if (parts != null) parts.Step(Dt);
                else Engine.Step(Dt);
                long t1 = Stopwatch.GetTimestamp();
                long b = parts?.LastFrameBytes ?? GC.GetAllocatedBytesForCurrentThread() - b0;
                double step = Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds;
                draw[i] = timing.LastMicroseconds;
                logic[i] = step - draw[i];
                bytes += b;
                if (b > 0) allocating++;
                if (Qiro.Common.Constants.bGamePlay) playing++;
                if (Engine.QuitRequested) { note += "the game quit; "; Array.Resize(ref logic, i + 1); Array.Resize(ref draw, i + 1); frames = i + 1; break; }
            }
            measuring = false;
            if (lines > 0) note += $"{lines / seconds:0.#} log lines/s (\"{Shorten(firstLine!)}\"); ";
            if (why) note += $"where: {parts!.Summary()}; peaks: {parts.Peaks()}; slow frames: {parts.Slow()}; ";
            if (errors > 0) note += $"{errors} error line(s), the first: {Shorten(firstError!)}; ";
            Array.Sort(logic);
            Array.Sort(draw);
            bool usesPlayFlag = playing > 0;
            return new RunFigures(build, LastPictures.Count, LastPictures.Ms, bytes / (double)frames, allocating, logic[frames / 2], logic[(int)(frames * 0.99)], logic[^1],
                draw[(int)(frames * 0.99)], usesPlayFlag ? playing / (double)frames : double.NaN, scene, driver.Trail, note.TrimEnd(' ', ';'));
        }
        finally
        {
            Log.Written -= Count;
            Input.Raw.Clear();
        }
    }

    private static string Shorten(string line) => line.Length <= 60 ? line : line[..57] + "...";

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

    /// <summary>A backend that times the draw of the one it wraps.</summary>
    private sealed class TimedBackend(IRenderBackend inner) : IRenderBackend
    {
        public double LastMicroseconds { get; private set; }

        public void RenderFrame()
        {
            long t0 = Stopwatch.GetTimestamp();
            inner.RenderFrame();
            LastMicroseconds = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
    }
}
