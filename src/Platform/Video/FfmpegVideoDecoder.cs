using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace StickPlay.Platform;

/// <summary>
/// Decodes a movie with the ffmpeg and ffprobe programs (Debian's "ffmpeg" package): ffprobe reads its
/// size, rate and length, ffmpeg writes its frames as raw RGBA32, bottom row first, which a reader
/// thread keeps a few frames ahead of the frame loop. The file path goes to the programs as a single
/// argument, never through a shell.
/// </summary>
public sealed class FfmpegVideoDecoder : IVideoDecoder
{
    /// <summary>Frames wider than this are scaled down (keeping the aspect) as they are decoded.</summary>
    public const int MaxWidth = 1280;

    private readonly Process _process;
    private readonly Thread _reader;
    private readonly BlockingCollection<byte[]> _ready = new(boundedCapacity: 3);
    private readonly ConcurrentBag<byte[]> _free = new();
    private readonly float _fps;
    private readonly int _frameBytes;
    private long _shown = -1;
    private volatile bool _disposed;

    private FfmpegVideoDecoder(Process process, int width, int height, float fps, float length)
    {
        _process = process;
        Width = width;
        Height = height;
        _fps = fps;
        Length = length;
        _frameBytes = width * height * 4;
        _reader = new Thread(ReadFrames) { IsBackground = true, Name = "video frames" };
        _reader.Start();
    }

    public int Width { get; }
    public int Height { get; }
    public float Length { get; }

    /// <summary>Opens the file with ffmpeg, or logs why it can't: the video player's default decoder.</summary>
    public static IVideoDecoder? OpenOrExplain(string path)
    {
        if (!Available)
        {
            Log.Warning($"Video playback needs ffmpeg, which is not installed; '{path}' is skipped.");
            return null;
        }
        return Open(path);
    }

    /// <summary>Whether the programs are installed; looked up once.</summary>
    public static bool Available => _available ??= Runs("ffprobe", "-version") && Runs("ffmpeg", "-version");

    private static bool? _available;

    /// <summary>Opens <paramref name="path"/>, or returns null (with a log line) when it holds no playable video.</summary>
    public static FfmpegVideoDecoder? Open(string path)
    {
        if (!Available) return null;
        // The file protocol named outright: nothing in the path can pick another protocol or an option.
        var input = "file:" + Path.GetFullPath(path);
        var probe = Capture("ffprobe", ["-v", "error", "-select_streams", "v:0", "-show_entries", "stream=width,height,avg_frame_rate:format=duration", "-of", "json", input]);
        if (probe == null) { Log.Warning($"Video '{path}' couldn't be read by ffprobe."); return null; }
        int w, h; float fps, length;
        try
        {
            using var doc = JsonDocument.Parse(probe);
            var streams = doc.RootElement.GetProperty("streams");
            if (streams.GetArrayLength() == 0) { Log.Warning($"Video '{path}' has no picture stream."); return null; }
            var s = streams[0];
            w = s.GetProperty("width").GetInt32();
            h = s.GetProperty("height").GetInt32();
            fps = ParseRate(s.TryGetProperty("avg_frame_rate", out var r) ? r.GetString() : null);
            length = doc.RootElement.TryGetProperty("format", out var f) && f.TryGetProperty("duration", out var d)
                && float.TryParse(d.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var len) ? len : 0f;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Warning($"Video '{path}' has no usable picture stream ({e.Message}).");
            return null;
        }
        if (w <= 0 || h <= 0 || w > 8192 || h > 8192) { Log.Warning($"Video '{path}' has an unusable size {w}x{h}."); return null; }
        if (w > MaxWidth) { h = (int)Math.Round(h * (MaxWidth / (double)w) / 2) * 2; w = MaxWidth; }
        var psi = new ProcessStartInfo("ffmpeg")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-v", "error", "-nostdin", "-i", input, "-an", "-vf", $"scale={w}:{h},vflip", "-f", "rawvideo", "-pix_fmt", "rgba", "-" })
            psi.ArgumentList.Add(a);
        try
        {
            var p = Process.Start(psi);
            if (p == null) return null;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            return new FfmpegVideoDecoder(p, w, h, fps, length);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"ffmpeg couldn't be started for '{path}': {e.Message}");
            return null;
        }
    }

    private static float ParseRate(string? rate)
    {
        if (rate == null) return 25f;
        var parts = rate.Split('/');
        if (parts.Length == 2 && double.TryParse(parts[0], CultureInfo.InvariantCulture, out var n)
            && double.TryParse(parts[1], CultureInfo.InvariantCulture, out var d) && d > 0 && n > 0)
            return (float)Math.Clamp(n / d, 1, 120);
        return 25f;
    }

    public VideoFrame ReadFrame(float time, byte[] rgba)
    {
        long wanted = (long)(Math.Max(0, time) * _fps);
        byte[]? latest = null;
        // Catch up to the frame for this time, dropping any the frame loop was too slow to show.
        while (_shown < wanted || _shown < 0)
        {
            // The first frame is waited for (ffmpeg needs a moment to start); later ones are taken when ready.
            if (!_ready.TryTake(out var frame, _shown < 0 ? 3000 : 0)) break;
            if (latest != null) _free.Add(latest);
            latest = frame;
            _shown++;
        }
        if (latest != null)
        {
            latest.AsSpan(0, Math.Min(latest.Length, rgba.Length)).CopyTo(rgba);
            _free.Add(latest);
            return VideoFrame.New;
        }
        return _ready.IsCompleted ? VideoFrame.End : VideoFrame.Unchanged;
    }

    private void ReadFrames()
    {
        try
        {
            var stdout = _process.StandardOutput.BaseStream;
            while (!_disposed)
            {
                var buffer = _free.TryTake(out var b) ? b : new byte[_frameBytes];
                int read = 0;
                while (read < _frameBytes)
                {
                    int n = stdout.Read(buffer, read, _frameBytes - read);
                    if (n <= 0) break;
                    read += n;
                }
                if (read < _frameBytes) break;
                _ready.Add(buffer);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException) { }
        finally
        {
            _ready.CompleteAdding();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { if (!_process.HasExited) _process.Kill(); }
        catch (InvalidOperationException) { }
        // Unblock the reader if it waits for room.
        while (_ready.TryTake(out _)) { }
        _reader.Join(1000);
        _process.Dispose();
    }

    private static bool Runs(string program, string arg) => Capture(program, [arg]) != null;

    private static string? Capture(string program, string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(10000)) { p.Kill(); return null; }
            return p.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { return null; }
    }
}
