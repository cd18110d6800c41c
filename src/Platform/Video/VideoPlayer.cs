namespace StickPlay.Platform;

public enum VideoFrame { End, Unchanged, New }

/// <summary>A movie decoder; frames arrive as RGBA32 pixels, bottom row first (as a texture holds them).</summary>
public interface IVideoDecoder : IDisposable
{
    int Width { get; }
    int Height { get; }
    float Length { get; }
    /// <summary>Puts the frame for <paramref name="time"/> seconds into <paramref name="rgba"/> when it is new; End past the movie's end.</summary>
    VideoFrame ReadFrame(float time, byte[] rgba);
}

/// <summary>
/// Plays a movie from a "file://" location (or a plain path). A missing file, a location of another
/// kind, or a file no decoder can open is logged in one line and reported as ended at once, so a
/// guide page never waits for a movie that can't come.
/// </summary>
public sealed class VideoPlayer : Component
{
    private IVideoDecoder? _decoder;
    private float _time;
    private bool _firstFrameSent;

    /// <summary>Opens a decoder for a file, or returns null (having logged why); ffmpeg by default.</summary>
    public static Func<string, IVideoDecoder?>? DecoderFactory { get; set; } = FfmpegVideoDecoder.OpenOrExplain;

    /// <summary>When set, every new frame is uploaded into this texture (resized to the movie).</summary>
    public Texture2D? TargetTexture { get; set; }

    public string Url { get; set; } = "";

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public float Time => _time;

    public float Length => _decoder?.Length ?? 0f;

    public int Width => _decoder?.Width ?? 0;

    public int Height => _decoder?.Height ?? 0;

    /// <summary>The current frame as RGBA32 rows, bottom row first; null before the first frame.</summary>
    public byte[]? FramePixels { get; private set; }

    /// <summary>Raised when the first frame of a play is ready to show.</summary>
    public event Action<VideoPlayer>? FirstFrameReady;

    /// <summary>Raised when the movie has played to its end, or at once when it can't be played.</summary>
    public event Action<VideoPlayer>? Finished;

    /// <summary>Replaces every first-frame handler with <paramref name="handler"/>.</summary>
    public void SetFirstFrameReady(Action<VideoPlayer>? handler) => FirstFrameReady = handler;

    public void Play(string url)
    {
        Url = url;
        Close();
        Play();
    }

    public void Play()
    {
        if (IsPaused && _decoder != null) { IsPaused = false; IsPlaying = true; return; }
        Close();
        var path = ToPath(Url);
        if (path == null)
        {
            Log.Warning($"Video location '{Url}' is not a file location; it is skipped.");
            End();
            return;
        }
        if (!File.Exists(path))
        {
            Log.Warning($"Video file not found: '{path}'.");
            End();
            return;
        }
        var factory = DecoderFactory;
        try { _decoder = factory?.Invoke(path); }
        catch (Exception e)
        {
            Log.Warning($"Video '{path}' couldn't be opened: {e.Message}");
            _decoder = null;
        }
        if (_decoder == null)
        {
            if (factory == null) Log.Warning($"Video playback is not available in this program; '{path}' is skipped.");
            End();
            return;
        }
        _time = 0;
        IsPlaying = true;
        VideoSystem.Add(this);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void Stop()
    {
        Close();
        _time = 0;
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Close();

    // The decoder is the original's: a copy that closed it would end the original's movie.
    internal override void ForgetOriginal()
    {
        _decoder = null;
        IsPlaying = false;
        IsPaused = false;
        _firstFrameSent = false;
        FramePixels = null;
    }

    /// <summary>"file://" plus a path, or a plain path; null for any other kind of location.</summary>
    public static string? ToPath(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (url.StartsWith("file://", StringComparison.OrdinalIgnoreCase)) return url[7..];
        return url.Contains("://", StringComparison.Ordinal) ? null : url;
    }

    private void End()
    {
        IsPlaying = false;
        IsPaused = false;
        try { Finished?.Invoke(this); }
        catch (Exception e) { Lifecycle.Report(this, "Finished", e); }
    }

    private void Close()
    {
        IsPlaying = false;
        IsPaused = false;
        _firstFrameSent = false;
        FramePixels = null;
        VideoSystem.Remove(this);
        _decoder?.Dispose();
        _decoder = null;
    }

    // A decoder reads its movie forward only (ffmpeg through a pipe): a loop opens the file again.
    private bool Reopen()
    {
        var path = ToPath(Url);
        IVideoDecoder? next = null;
        try { if (path != null) next = DecoderFactory?.Invoke(path); }
        catch (Exception e) { Log.Warning($"Video '{path}' couldn't be opened again: {e.Message}"); }
        if (next == null) return false;
        _decoder?.Dispose();
        _decoder = next;
        return true;
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || _decoder == null) return;
        var d = _decoder;
        if (FramePixels == null || FramePixels.Length != d.Width * d.Height * 4) FramePixels = new byte[Math.Max(0, d.Width * d.Height * 4)];
        VideoFrame result;
        try { result = d.ReadFrame(_time, FramePixels); }
        catch (Exception e)
        {
            Log.Warning($"Video '{Url}' failed while playing: {e.Message}");
            result = VideoFrame.End;
        }
        if (result == VideoFrame.Unchanged && !_firstFrameSent) { _time += dt; return; }
        if (result == VideoFrame.End)
        {
            if (Loop && _time > 0 && Reopen()) { _time = 0; return; }
            Close();
            End();
            return;
        }
        if (result == VideoFrame.New && TargetTexture is { IsDestroyed: false } tex)
        {
            if (tex.Width != d.Width || tex.Height != d.Height) tex.Reinitialize(d.Width, d.Height);
            tex.LoadRawTextureData(FramePixels);
            tex.Apply(false);
        }
        if (!_firstFrameSent)
        {
            _firstFrameSent = true;
            try { FirstFrameReady?.Invoke(this); }
            catch (Exception e) { Lifecycle.Report(this, "FirstFrameReady", e); }
        }
        _time += dt;
    }
}

/// <summary>Moves playing movies on once a frame, on the real clock.</summary>
internal sealed class VideoSystem : IFrameSystem
{
    private static readonly VideoSystem Instance = new();
    private static readonly List<VideoPlayer> Playing = new();

    // A reset ends the movies too, so their decoders (ffmpeg processes) go with them.
    static VideoSystem() => Engine.OnReset(() =>
    {
        foreach (var v in Playing.ToArray()) v.Stop();
        Playing.Clear();
    });

    public static void Add(VideoPlayer v)
    {
        Engine.AddSystem(FramePhase.Tweens, Instance);
        if (!Playing.Contains(v)) Playing.Add(v);
    }

    public static void Remove(VideoPlayer v) => Playing.Remove(v);

    public void Run(FramePhase phase)
    {
        // Backwards, as a movie that ends leaves the list while it is walked.
        for (int i = Playing.Count - 1; i >= 0; i--)
        {
            if (i >= Playing.Count) continue;
            var v = Playing[i];
            // A player destroyed before it was ever awake heard no OnDestroy: its decoder closes here.
            if (!v.Alive) v.Stop();
            else v.Advance(Clock.UnscaledDeltaTime);
        }
    }
}
