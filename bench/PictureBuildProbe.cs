/*
 * Builds each catalogue game several times in one process and prints a Markdown table, one row per
 * game and a row of sums. Run drives it: Fresh resets the shared engine and puts in a host and a
 * null renderer, an empty scene is loaded, and the game builds into that scene under a stopwatch.
 * After a game's first build, TextureBytes walks the scene and Collect fills one set with the
 * textures found. The engine's state is static, so the builds must run one after another.
 */
using System.Collections;
using System.Diagnostics;
using System.Reflection;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Host;

namespace StickPlay.Bench;

/// <summary>
/// What each game's pictures cost at scene build: `dotnet run -c Release --project bench -- --picture-build [RUNS]`.
/// Every catalogue game's scene builder runs headless in a fresh engine; the probe prints the build's wall
/// time (median of the runs, the first run apart: it draws every picture, the later ones find them cached),
/// the managed bytes the first build allocated, and the texture bytes the built scene holds (every texture
/// reached from its renderers, images and the components' picture fields, each counted once).
/// </summary>
public static class PictureBuildProbe
{
    public static void Run(string[] args)
    {
        // At least two runs are needed, since the first is left out of the median; a missing,
        // unreadable or smaller count, "1" included, gives 5.
        int runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 1 ? n : 5;
        Log.ConsoleEnabled = false;
        var data = Path.Combine(Path.GetTempPath(), "stickplay-picture-probe-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        Console.WriteLine($"Scene build of every game, headless; first build, then the median of {runs - 1} more.");
        Console.WriteLine();
        Console.WriteLine("| game | first build | later builds (median) | allocated in first build | texture bytes held |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        double totalFirst = 0, totalLater = 0, totalTex = 0;
        try
        {
            foreach (var row in ContentCatalogue.Rows)
            {
                if (ContentCatalogue.GameOf(row.Code) is not { } game) continue;
                var times = new List<double>();
                long allocated = 0, texture = 0;
                for (int r = 0; r < runs; r++)
                {
                    Fresh(data);
                    Scenes.Register("probe", () => { });
                    Scenes.LoadScene("probe");
                    // Counts this thread's allocations only; what a build allocates on other
                    // threads is not in the figure.
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    var watch = Stopwatch.StartNew();
                    game.Build();
                    watch.Stop();
                    if (r == 0)
                    {
                        // Read before the texture walk, whose set and reflection would otherwise
                        // add to the build's bytes.
                        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                        texture = TextureBytes(Scenes.ActiveScene);
                    }
                    times.Add(watch.Elapsed.TotalMilliseconds);
                }
                var later = times.Skip(1).OrderBy(t => t).ToList();
                // With an even count this is the upper of the two middle times: 5 runs leave 4, so
                // index 2, and 10, 11, 13, 20 ms give 13.
                double median = later[later.Count / 2];
                totalFirst += times[0]; totalLater += median; totalTex += texture;
                Console.WriteLine($"| {row.Folder} | {times[0]:0.0} ms | {median:0.0} ms | {allocated / 1048576.0:0.0} MiB | {texture / 1048576.0:0.00} MiB |");
            }
        }
        finally
        {
            Engine.Reset(forgetScenes: true);
            // A folder that is locked or denied stays behind in the temp directory rather than
            // ending the probe with an error.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        Console.WriteLine($"| all | {totalFirst:0} ms | {totalLater:0} ms | | {totalTex / 1048576.0:0.0} MiB |");
    }

    private static void Fresh(string data)
    {
        Engine.Reset(forgetScenes: true);
        Log.ConsoleEnabled = false;
        var host = new DesktopHost("1.0.0", data);
        host.SetLaunchRequest(DesktopHost.LaunchExtras(null, "4", "1", null));
        Host.Bridge = host;
        Engine.Renderer = new NullBackend(new NullGraphics());
    }

    // Every texture the scene's objects reach, counted once.
    private static long TextureBytes(Scene scene)
    {
        var seen = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        foreach (var root in scene.GetRootObjects())
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
                Collect(component, seen, 0);
        long bytes = 0;
        // Reckons four bytes a pixel at full size, so 1024 x 768 is 3 MiB; the cast comes first so
        // that the product is made in 64 bits.
        foreach (var t in seen) bytes += (long)t.Width * t.Height * 4;
        return bytes;
    }

    /// <summary>
    /// Depth 0 is the component, 1 its field values, 2 and 3 the items of collections within them;
    /// a collection met at depth 3 is not opened.
    /// </summary>
    private static void Collect(object? value, HashSet<Texture2D> seen, int depth)
    {
        switch (value)
        {
            case null: return;
            case Texture2D t: seen.Add(t); return;
            case Sprite s: if (s.Texture != null) seen.Add(s.Texture); return;
            case Material m: if (m.MainTexture != null) seen.Add(m.MainTexture); return;
            // Must stand before the IEnumerable case, as a string is a sequence of characters.
            case string: return;
            case IEnumerable items when depth < 3:
                foreach (var item in items) Collect(item, seen, depth + 1);
                return;
        }
        // Only the starting component has its fields read, so references between components cannot
        // lead the walk in circles.
        if (depth > 0 || value is not Component) return;
        // Climbs the base types one by one, because reflection on a derived type leaves out the
        // private fields of its bases.
        for (var type = value.GetType(); type != null && type != typeof(Component); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = field.FieldType;
                if (ft.IsPrimitive || ft.IsEnum || ft == typeof(string)) continue;
                Collect(field.GetValue(value), seen, depth + 1);
            }
    }
}
