namespace StickPlay.Platform.Raylib;

/// <summary>
/// Looks, without opening anything, for a sound output the audio library could use on Linux: a sound
/// server's socket (PulseAudio, or PipeWire with its PulseAudio or JACK sides) or an ALSA playback device.
/// Without one, opening the device fails anyway and the ALSA library prints a screen of its own errors on
/// the way; with this check the program says it once, in its own line. Elsewhere the library is just tried.
/// </summary>
public static class AudioDeviceProbe
{
    /// <summary>What the check reads, so it can be tried on a machine other than this one.</summary>
    public sealed record Machine(Func<string, string?> Environment, Func<string, bool> Exists, Func<string, IEnumerable<string>> FilesIn);

    private static readonly Machine This = new(
        System.Environment.GetEnvironmentVariable,
        path => File.Exists(path) || Directory.Exists(path),
        folder =>
        {
            try { return Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder) : []; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
        });

    /// <summary>Null when a sound output may be there (or the platform cannot tell); otherwise why there is none.</summary>
    public static string? Problem() => OperatingSystem.IsLinux() ? Problem(This) : null;

    public static string? Problem(Machine machine)
    {
        if (!string.IsNullOrEmpty(machine.Environment("PULSE_SERVER"))) return null;
        var runtime = machine.Environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime))
            foreach (var socket in new[] { "/pulse/native", "/pipewire-0", "/jack-default-0" })
                if (machine.Exists(runtime.TrimEnd('/') + socket)) return null;
        // ALSA playback devices are named pcmC<card>D<device>p.
        foreach (var entry in machine.FilesIn("/dev/snd"))
        {
            var name = Path.GetFileName(entry);
            if (name.StartsWith("pcmC", StringComparison.Ordinal) && name.EndsWith('p')) return null;
        }
        return "no sound server and no ALSA playback device";
    }
}
