/*
 * Dispatches on the first argument alone: a recognised switch runs one probe and returns, while
 * anything else, an empty command line included, goes whole to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace StickPlay.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--alloc") { AllocationProbe.Run(); return; }
        if (args.Length > 0 && args[0] == "--alloc-ui") { UiFrameBenchmarks.Probe(); return; }
        if (args.Length > 0 && args[0] == "--alloc-systems") { SystemsAllocationProbe.Run(); return; }
        // The slice drops the switch itself, so the probe's own arguments start at index 0.
        if (args.Length > 0 && args[0] == "--stick-memory") { StickMemoryProbe.Run(args[1..]); return; }
        if (args.Length > 0 && args[0] == "--drawn") { DrawnFrameProbe.Run(args[1..]); return; }
        if (args.Length > 0 && args[0] == "--scenes") { SceneProbe.Run(args[1..]); return; }
        if (args.Length > 0 && args[0] == "--picture-build") { PictureBuildProbe.Run(args[1..]); return; }
        if (args.Length > 0 && args[0] == "--play") { PlayProbe.Run(args[1..]); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
