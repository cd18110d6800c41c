namespace StickPlay.Platform;

/// <summary>
/// The frame clock. Scaled time follows <see cref="TimeScale"/>; unscaled time is the real time of the
/// frame loop (itself driven by the loop, so a test with a fixed step is exact and repeatable).
/// </summary>
public static class Clock
{
    private static double _time;
    private static double _unscaledTime;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, capped at <see cref="MaxDeltaTime"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    public static float Time => (float)_time;

    public static float UnscaledTime => (float)_unscaledTime;

    internal static double TimeExact => _time;

    internal static double UnscaledTimeExact => _unscaledTime;

    public static float TimeScale { get; set; } = 1f;

    /// <summary>A frame longer than this (a stall, a breakpoint) counts as this long.</summary>
    public static float MaxDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Real seconds since the clock was reset, from the wall clock.</summary>
    public static float RealtimeSinceStartup => (float)(System.Diagnostics.Stopwatch.GetElapsedTime(_startStamp).TotalSeconds);

    private static long _startStamp = System.Diagnostics.Stopwatch.GetTimestamp();

    internal static void Reset()
    {
        _time = 0;
        _unscaledTime = 0;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        TimeScale = 1f;
        MaxDeltaTime = 1f / 3f;
        FrameCount = 0;
        _startStamp = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    internal static void Advance(float realDelta)
    {
        if (!(realDelta >= 0)) realDelta = 0; // NaN and negatives count as no time
        UnscaledDeltaTime = Math.Min(realDelta, MaxDeltaTime);
        var scale = Math.Max(0f, TimeScale);
        DeltaTime = UnscaledDeltaTime * scale;
        _time += DeltaTime;
        _unscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
