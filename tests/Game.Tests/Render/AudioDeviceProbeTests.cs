/*
 * Checks how a sound output is detected and how the program behaves without one. The first test
 * feeds the probe an invented machine made of delegates, so no real device matters; the second
 * runs the real program and needs a display.
 */
using StickPlay.Platform.Raylib;

namespace StickPlay.Game.Tests.Render;

public sealed class AudioDeviceProbeTests
{
    // A machine: its environment ("NAME=value;..."), the paths that exist, and what /dev/snd holds.
    [Theory]
    [InlineData("", "", "", false)]
    [InlineData("PULSE_SERVER=tcp:host", "", "", true)]
    [InlineData("XDG_RUNTIME_DIR=/run/user/1000", "/run/user/1000/pulse/native", "", true)]
    [InlineData("XDG_RUNTIME_DIR=/run/user/1000/", "/run/user/1000/pipewire-0", "", true)]
    [InlineData("XDG_RUNTIME_DIR=/run/user/1000", "/run/user/1000/jack-default-0", "", true)]
    [InlineData("XDG_RUNTIME_DIR=/run/user/1000", "/run/user/1000/bus", "", false)]
    [InlineData("", "", "/dev/snd/controlC0 /dev/snd/pcmC0D0p", true)]
    [InlineData("", "", "/dev/snd/controlC0 /dev/snd/pcmC0D0c /dev/snd/timer", false)]
    [InlineData("", "/run/user/1000/pulse/native", "", false)]
    public void A_sound_output_is_found_by_its_socket_or_playback_device(string environment, string existing, string devices, bool found)
    {
        // Each entry is cut at its first equals sign only, so a value may contain more of them.
        // Empty text gives an empty dictionary, and looking up a missing name then yields null.
        var env = environment.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split('=', 2)).ToDictionary(e => e[0], e => e[1]);
        var paths = existing.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var machine = new AudioDeviceProbe.Machine(
            name => env.GetValueOrDefault(name),
            paths.Contains,
            folder => folder == "/dev/snd" ? devices.Split(' ', StringSplitOptions.RemoveEmptyEntries) : []);
        // Problem returns null when an output was found and otherwise something that describes the
        // lack of one.
        Assert.Equal(found, AudioDeviceProbe.Problem(machine) == null);
    }

    [Fact]
    public void Without_a_sound_device_the_program_says_so_once_and_nothing_else_speaks()
    {
        DemoWindowTests.RequireDisplay();
        // Three frames are enough to reach the sound setup, and the exit code must be zero even
        // when no device exists.
        var run = DemoWindowTests.RunProgram("--demo", "--frames", "3", "--width", "640", "--height", "360");
        Assert.True(run.ExitCode == 0, run.Output);
        // On a machine with sound there is nothing to check.
        if (!run.Output.Contains("No sound device", StringComparison.Ordinal)) return;
        Assert.Single(run.Output.Split('\n'), l => l.Contains("No sound device", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA lib", run.Output);
    }
}
