using System.Diagnostics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.Host;
using StickPlay.Platform.Raylib;

namespace StickPlay.Bench;

/// <summary>
/// The drawn frame of the Connect screen in a real window (under `xvfb-run`, the software renderer):
/// `dotnet run -c Release --project bench -- --drawn [FRAMES]`. The window opens without a frame cap, the
/// Connect screen of a content launch is reached with four simulated sticks connected, and each frame's
/// logic and draw (up to the frame being presented) is timed; once without multisampling, as the program
/// opens its window, and once with 4x multisampling, as it did before, in the same run. The screen's own
/// cap of 30 frames a second is lifted, so what is timed is the work of a frame, not its wait.
/// `--drawn --games [FRAMES] [NAME ...]` does the same for every game in play (or those named), heaviest
/// first: each is played into play headless (<see cref="PlayProbe.IntoPlay"/>), then its frames are drawn
/// in the window, every one of them (a frame that equals the one before is drawn too), and timed.
/// </summary>
public static class DrawnFrameProbe
{
    private const float Dt = 1f / 60f;

    public static void Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "--games") { RunGames(args[1..]); return; }
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 300;
        Log.ConsoleEnabled = false;
        Console.WriteLine($"Connect screen, {frames} drawn frames after the screen settles, window 1280x720, no frame cap:");
        Console.WriteLine();
        Console.WriteLine("| window | median frame | p99 frame | frames per second (median) |");
        Console.WriteLine("|---|---:|---:|---:|");
        foreach (bool msaa in new[] { false, true })
        {
            var (median, p99) = Measure(msaa, frames);
            Console.WriteLine($"| {(msaa ? "4x multisampling" : "no multisampling (default)")} | {median:0.00} ms | {p99:0.00} ms | {1000 / median:0} |");
        }
    }

    private static (double Median, double P99) Measure(bool msaa, int frames)
    {
        var data = Path.Combine(Path.GetTempPath(), "stickplay-drawn-probe-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        Engine.Reset(forgetScenes: true);
        using var window = RaylibWindow.Open(new WindowSettings("drawn frame probe") { Msaa = msaa, TargetFps = 0 })
            ?? throw new InvalidOperationException("No window: run under xvfb-run.");
        try
        {
            Engine.Renderer = window;
            Input.Source = window.Input;
            var host = new DesktopHost("1.0.0", data);
            host.SetLaunchRequest(DesktopHost.LaunchExtras(ContentCatalogue.Rows[0].Code, "4", "1", null));
            Host.Bridge = host;
            ShellScenes.Register();
            var central = BleCentral.UseSimulated();
            central.AddSticks(SimulatedBleCentral.MaxSticks);
            Engine.Boot(ShellScenes.FirstScene);
            for (int i = 0; i < 3000 && Scenes.ActiveScene.Name != ShellScenes.ConnectScene; i++) Step(window);
            // Settled: the sticks connected, the battery read, the start button up.
            for (int i = 0; i < 240; i++) Step(window);
            var times = new double[frames];
            for (int i = 0; i < frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Step(window);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            Array.Sort(times);
            return (times[frames / 2], times[(int)(frames * 0.99)]);
        }
        finally
        {
            Engine.Reset(forgetScenes: true);
            Engine.Renderer = null;
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static void RunGames(string[] args)
    {
        bool counted = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0;
        int frames = counted ? int.Parse(args[0]) : 600;
        var only = args.Skip(counted ? 1 : 0).ToHashSet(StringComparer.Ordinal);
        Log.ConsoleEnabled = false;
        StickPlay.Game.Phrases.Install();
        var data = Path.Combine(Path.GetTempPath(), "stickplay-drawn-games-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        var games = ContentCatalogue.Rows.Select(r => (Name: r.Code, r.Folder))
            .Concat(ContentCatalogue.Rowless.Select(r => (Name: r.SceneName, r.Folder)))
            .Where(g => only.Count == 0 || only.Contains(g.Name) || only.Contains(g.Folder)).ToList();
        var rows = new List<(string Folder, double Median, double P99, double Max)>();
        Engine.Reset(forgetScenes: true);
        using var window = RaylibWindow.Open(new WindowSettings("drawn frame probe") { TargetFps = 0, DrawUnchangedFrames = true })
            ?? throw new InvalidOperationException("No window: run under xvfb-run.");
        try
        {
            foreach (var (name, folder) in games)
            {
                Engine.Renderer = null;
                var (driver, _, _) = PlayProbe.IntoPlay(name, data);
                Engine.Renderer = window;
                // The textures go up in the first frames drawn; those are not the game's steady frames.
                for (int i = 0; i < 60; i++) { driver.BeforeFrame(); Step(window); }
                var times = new double[frames];
                for (int i = 0; i < frames; i++)
                {
                    driver.BeforeFrame();
                    long t0 = Stopwatch.GetTimestamp();
                    Step(window);
                    times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                }
                Array.Sort(times);
                rows.Add((folder, times[frames / 2], times[(int)(frames * 0.99)], times[^1]));
                Console.Error.WriteLine($"{folder}: median {times[frames / 2]:0.00} ms, p99 {times[(int)(frames * 0.99)]:0.00} ms");
            }
        }
        finally
        {
            Engine.Renderer = null;
            Engine.Reset(forgetScenes: true);
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        Console.WriteLine($"Every game in play, {frames} drawn frames each after 60 to warm up, window {Screen.Width}x{Screen.Height}, no frame cap, every frame drawn; heaviest first.");
        Console.WriteLine();
        Console.WriteLine("| game | median frame | p99 frame | worst frame |");
        Console.WriteLine("|---|---:|---:|---:|");
        foreach (var r in rows.OrderByDescending(r => r.P99))
            Console.WriteLine($"| {r.Folder} | {r.Median:0.00} ms | {r.P99:0.00} ms | {r.Max:0.00} ms |");
    }

    private static void Step(RaylibWindow window)
    {
        // The Connect screen asks for 30 frames a second; the probe times the work, not the wait.
        DisplaySettings.VSyncCount = 1;
        DisplaySettings.TargetFrameRate = -1;
        window.BeginFrame();
        Engine.Step(Dt);
    }
}
