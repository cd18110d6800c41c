namespace StickPlay.Platform;

/// <summary>
/// Presentation and power settings that a scene may ask for; the window backend applies them.
/// </summary>
public static class DisplaySettings
{
    /// <summary>Value of <see cref="SleepTimeout"/> that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    /// <summary>Value of <see cref="SleepTimeout"/> that leaves screen sleep to the system.</summary>
    public const int SystemSetting = -2;

    static DisplaySettings() => Engine.OnReset(Reset);

    /// <summary>Screen refreshes per presented frame; 0 presents without waiting.</summary>
    public static int VSyncCount { get; set; } = 1;

    /// <summary>Frames per second the loop aims for; -1 for no limit.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>Seconds of no input before the screen may sleep, or <see cref="NeverSleep"/> or <see cref="SystemSetting"/>.</summary>
    public static int SleepTimeout { get; set; } = SystemSetting;

    private static void Reset()
    {
        VSyncCount = 1;
        TargetFrameRate = -1;
        SleepTimeout = SystemSetting;
    }
}
