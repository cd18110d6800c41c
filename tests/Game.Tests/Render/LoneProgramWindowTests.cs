using System.Diagnostics;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// The program started again and again as the only client of its own virtual X server. Such a server
/// resets each time its last client leaves, and turns away a client that connects meanwhile: a program
/// whose own display check was that last client had Raylib connect during the reset and crashed (exit 139)
/// in one start in four to ten. The test window elsewhere keeps the shared server busy, so these runs get a
/// private one.
/// </summary>
public sealed class LoneProgramWindowTests
{
    private const int Starts = 16;

    [Fact]
    public void The_program_opens_its_window_every_time_it_is_alone_on_the_display()
    {
        DemoWindowTests.RequireDisplay();
        using var server = PrivateServer.Start();
        var png = Path.Combine(Path.GetTempPath(), $"stickplay-lone-{Guid.NewGuid():N}.png");
        var display = new Dictionary<string, string> { ["DISPLAY"] = server.Display };
        try
        {
            for (int i = 1; i <= Starts; i++)
            {
                var run = DemoWindowTests.RunProgramWith(display, "--demo", "--frames", "1", "--screenshot", png, "--width", "640", "--height", "360");
                Assert.True(run.ExitCode == 0, $"Start {i} of {Starts} on {server.Display} ended with {run.ExitCode}.\n{run.Output}");
            }
        }
        finally
        {
            File.Delete(png);
        }
    }

    /// <summary>An Xvfb that chose its own free display number, so concurrent runs cannot collide on one.</summary>
    private sealed class PrivateServer : IDisposable
    {
        private readonly Process _process;

        private PrivateServer(Process process, string display)
        {
            _process = process;
            Display = display;
        }

        public string Display { get; }

        public static PrivateServer Start()
        {
            var info = new ProcessStartInfo("Xvfb")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "640x360x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            Process process;
            try { process = Process.Start(info)!; }
            catch (System.ComponentModel.Win32Exception e)
            {
                Assert.Fail($"Xvfb could not be started ({e.Message}); ./test.sh installs it.");
                throw;
            }
            _ = process.StandardError.ReadToEndAsync();
            // The server writes its display number once it accepts connections.
            var line = process.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int number))
            {
                Stop(process);
                throw new Xunit.Sdk.XunitException("Xvfb did not report a display number.");
            }
            return new PrivateServer(process, ":" + number);
        }

        private static void Stop(Process process)
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            process.Dispose();
        }

        public void Dispose() => Stop(_process);
    }
}
