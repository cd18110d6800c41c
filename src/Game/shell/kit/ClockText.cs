using System.Globalization;

namespace StickPlay.Game.Shell;

/// <summary>How a clock turns a fraction of a second into the whole second it shows.</summary>
public enum ClockRounding
{
    /// <summary>To the nearest second, halves away from zero: 0.5 s reads "00:01".</summary>
    Nearest,

    /// <summary>Up, so that "0:00" means the time is out.</summary>
    Up,
}

/// <summary>
/// Every game's clock text. The seconds are made whole before they are split into minutes, so a time
/// just under a minute reads "01:00" and never "00:60".
/// </summary>
public static class ClockText
{
    public static int WholeSeconds(float seconds, ClockRounding rounding = ClockRounding.Nearest)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return 0;
        return rounding switch
        {
            // A tiny margin keeps 30.00001 s, left over from a float clock, reading 30 and not 31.
            ClockRounding.Up => (int)MathF.Ceiling(seconds - 1e-4f),
            _ => (int)MathF.Round(seconds, MidpointRounding.AwayFromZero),
        };
    }

    /// <summary>"mm:ss" (or "m:ss" without <paramref name="padMinutes"/>), minutes and seconds split by <paramref name="separator"/>.</summary>
    public static string Format(float seconds, ClockRounding rounding = ClockRounding.Nearest, string separator = ":", bool padMinutes = true) =>
        FormatWhole(WholeSeconds(seconds, rounding), separator, padMinutes);

    public static string FormatWhole(int wholeSeconds, string separator = ":", bool padMinutes = true)
    {
        int whole = Math.Max(0, wholeSeconds);
        var minutes = (whole / 60).ToString(padMinutes ? "00" : "0", CultureInfo.InvariantCulture);
        return minutes + separator + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
