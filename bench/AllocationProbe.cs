using StickPlay.Platform;

namespace StickPlay.Bench;

/// <summary>
/// A quick look, outside BenchmarkDotNet, at what each part of a steady-state frame allocates:
/// `dotnet run -c Release --project bench -- --alloc`. Handy for finding the part that allocates;
/// the figures of record come from the benchmarks.
/// </summary>
public static class AllocationProbe
{
    public static void Run()
    {
        var bench = new FrameBenchmarks();
        bench.Setup();
        var g = new NullGraphics();
        const int frames = 1000;
        Report("Engine.Step (with draw)", frames, bench.Frame);
        Report("Engine.Step (no draw)", frames, bench.StepWithoutDraw);
        Report("Input.BeginFrame", frames, Input.BeginFrame);
        Report("Lifecycle.RunStarts", frames, Lifecycle.RunStarts);
        Report("Lifecycle.RunUpdates", frames, Lifecycle.RunUpdates);
        Report("Routines.RunPhase", frames, () => { Clock.Advance(1f / 60f); Routines.RunPhase(); });
        Report("Tweens.RunPhase", frames, () => { Clock.Advance(1f / 60f); Tweens.RunPhase(); });
        Report("Lifecycle.RunLateUpdates", frames, Lifecycle.RunLateUpdates);
        Report("Lifecycle.ProcessDestroys", frames, Lifecycle.ProcessDestroys);
        Report("Scenes.EndOfFrame", frames, Scenes.EndOfFrame);
        Report("RenderPipeline.Render", frames, () => RenderPipeline.Render(g));
        bench.Cleanup();
    }

    private static void Report(string what, int frames, Action frame)
    {
        frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{what,-28} {bytes / (double)frames,10:0.##} bytes/frame");
    }
}
