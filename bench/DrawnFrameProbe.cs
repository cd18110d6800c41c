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
/// </summary>
public static class DrawnFrameProbe
{
    private const float Dt = 1f / 60f;

    public static void Run(string[] args)
    {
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

    private static void Step(RaylibWindow window)
    {
        // The Connect screen asks for 30 frames a second; the probe times the work, not the wait.
        DisplaySettings.VSyncCount = 1;
        DisplaySettings.TargetFrameRate = -1;
        window.BeginFrame();
        Engine.Step(Dt);
    }
}
