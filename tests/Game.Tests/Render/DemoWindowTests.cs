/*
 * Runs the built program as a child process, has it save one picture of its demonstration scene,
 * and compares that picture with the scene's own constants. The test converts world positions from
 * DemoScene to pixels, samples flat colours there, then counts pixels that differ from the sky to
 * find the two text lines. The process helpers below it are internal because the font setting
 * tests start the program through them too. RequireDisplay goes first in such a test, so that a
 * missing display is reported as that and not as a program failure.
 */
using System.Diagnostics;
using System.Numerics;
using StickPlay.App.Demo;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// Starts the built program in a real window for a few frames, takes its screenshot and checks that the
/// demonstration scene is where it should be, Korean text included. Needs a display: ./test.sh runs the
/// tests under xvfb-run.
/// </summary>
public sealed class DemoWindowTests
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void DemoFrameShowsTheSceneAndKoreanText()
    {
        RequireDisplay();
        // A fresh name for each run keeps a picture left by another run from being taken for this
        // one's.
        var png = Path.Combine(Path.GetTempPath(), $"stickplay-demo-{Guid.NewGuid():N}.png");
        try
        {
            var run = RunProgram("--demo", "--frames", "10", "--screenshot", png, "--width", "1280", "--height", "720");
            Assert.True(run.ExitCode == 0, $"The program ended with {run.ExitCode}.\n{run.Output}");
            Assert.True(File.Exists(png), $"No screenshot was written.\n{run.Output}");
            // Checked before the pixels, so a machine without a Korean font gets this message and
            // not a puzzling ink count.
            Assert.False(run.Output.Contains("Latin text only"),
                $"No Korean font was used (install fonts-nanum, which ./test.sh does).\n{run.Output}");

            var shot = Screenshot.Load(png);
            Assert.Equal((1280, 720), (shot.Width, shot.Height));
            Assert.True(shot.DistinctColors() > 50, "The screenshot is (nearly) blank.");

            float size = DemoScene.OrthographicSize;
            AssertColorAround(shot, shot.ToPixel(DemoScene.SunCenter, size), DemoScene.Sun, "the sun");
            AssertColorAround(shot, shot.ToPixel(new Vector2(0, DemoScene.GroundTop - 1.2f), size), DemoScene.Ground, "the ground");
            AssertColorAround(shot, shot.ToPixel(new Vector2(2.5f, -0.3f), size), DemoScene.Sky, "the sky");

            // Text draws dark ink on the sky inside its line and nowhere just above or below it.
            float ppu = shot.PixelsPerUnit(size);
            var (kx, ky) = shot.ToPixel(DemoScene.KoreanTextCenter, size);
            int half = (int)(DemoScene.KoreanTextSize * ppu / 2);
            // The scale is cut to a whole number before multiplying: at 72.9 pixels per unit the
            // box is 8 * 72 = 576 pixels wide.
            int box = 8 * (int)ppu;
            int ink = shot.CountDiffering(kx - box / 2, ky - half, kx + box / 2, ky + half, DemoScene.Sky);
            // The box's area is box * 2 * half, so ink must fill more than a twenty-fifth of it.
            // With box 400 and half 20 that is over 640 of 16000 pixels.
            Assert.True(ink > box * half * 2 / 25, $"Too few text pixels in the Korean line: {ink}.");
            // Pixel rows count downwards, so this is the band directly above the line, about as
            // high as the line itself. It stops two pixels short to leave out the soft edge of
            // tall letters.
            int gap = shot.CountDiffering(kx - box / 2, ky - 3 * half, kx + box / 2, ky - half - 2, DemoScene.Sky);
            Assert.True(gap < ink / 20, $"Pixels above the Korean line ({gap}): the line is not where it should be.");

            var (lx, ly) = shot.ToPixel(DemoScene.LatinTextCenter, size);
            int lhalf = (int)(DemoScene.LatinTextSize * ppu / 2);
            Assert.True(shot.CountDiffering(lx - box / 2, ly - lhalf, lx + box / 2, ly + lhalf, DemoScene.Sky) > 200, "The Latin line drew nothing.");
        }
        finally
        {
            // File.Delete accepts a file that does not exist, so a run that wrote no picture still
            // reports its own failure.
            File.Delete(png);
        }
    }

    private static void AssertColorAround(Screenshot shot, (int X, int Y) at, StickPlay.Platform.Color expected, string what)
    {
        // All 25 pixels of a 5 x 5 square must match, so the point has to lie at least two pixels
        // inside its shape and inside the picture.
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
            {
                var p = shot.Pixel(at.X + dx, at.Y + dy);
                Assert.True(Screenshot.Distance(p, expected) <= 12,
                    $"Expected {what} at ({at.X + dx}, {at.Y + dy}), found RGB {p}.");
            }
    }

    internal static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("No display for the window tests (DISPLAY is not set). Run them under xvfb-run, as ./test.sh does.");
    }

    /// <summary>
    /// Output holds standard output followed by standard error, so its order is not the order of
    /// printing across the two.
    /// </summary>
    internal sealed record ProgramRun(int ExitCode, string Output);

    /// <summary>Runs the program built beside the tests and returns its exit code and everything it printed.</summary>
    internal static ProgramRun RunProgram(params string[] args) => RunProgramWith(new Dictionary<string, string>(), args);

    /// <summary>As <see cref="RunProgram"/>, with <paramref name="environment"/> added to the program's environment.</summary>
    internal static ProgramRun RunProgramWith(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "StickPlay.dll");
        Assert.True(File.Exists(program), $"The program is not built beside the tests: {program}");
        // The dotnet command sets DOTNET_HOST_PATH for what it starts, so the child runs on the
        // same host; otherwise dotnet is looked up on the path.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        // A font set in the developer's shell must not reach the child. The removal comes before
        // the caller's variables, which may set this very one.
        info.Environment.Remove(StickPlay.Platform.Raylib.FontLocator.SettingVariable);
        foreach (var (name, value) in environment) info.Environment[name] = value;

        using var process = Process.Start(info)!;
        // Both streams are read while the program runs. If they were left until it ended, a full
        // pipe would block the program and the wait would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(RunTimeout))
        {
            // Children are killed too, since one still holding the output pipes would keep the
            // Result calls below from returning.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"The program did not finish within {RunTimeout.TotalSeconds} s.\n{stdout.Result}{stderr.Result}");
        }
        process.WaitForExit();
        return new ProgramRun(process.ExitCode, stdout.Result + stderr.Result);
    }
}
