/*
 * Checks the minutes-and-seconds text of ClockText: Format on fractional seconds in both rounding
 * modes, and FormatWhole on whole seconds with a chosen separator and padding.
 */
using StickPlay.Game.Shell;

namespace StickPlay.Game.Tests.Shell;

/// <summary>The one clock text every game shows, against times written out by hand.</summary>
public sealed class ClockTextTests
{
    /// <summary>
    /// Rounding comes before the split into minutes: 59.6 becomes 60, then 01:00. Up lifts 59.01 to
    /// 60 but leaves 30.00001 at 30, so a tiny excess is ignored. Negative and non-finite times
    /// read 00:00, and minutes run past 99 without turning into hours.
    /// </summary>
    [Theory]
    [InlineData(90f, ClockRounding.Nearest, "01:30")]
    [InlineData(0f, ClockRounding.Nearest, "00:00")]
    [InlineData(61.2f, ClockRounding.Nearest, "01:01")]
    [InlineData(125f, ClockRounding.Nearest, "02:05")]
    [InlineData(600f, ClockRounding.Nearest, "10:00")]
    [InlineData(59.4f, ClockRounding.Nearest, "00:59")]
    [InlineData(59.6f, ClockRounding.Nearest, "01:00")]
    [InlineData(119.5f, ClockRounding.Nearest, "02:00")]
    [InlineData(0.5f, ClockRounding.Nearest, "00:01")]
    [InlineData(0.4f, ClockRounding.Nearest, "00:00")]
    [InlineData(59.01f, ClockRounding.Up, "01:00")]
    [InlineData(30.00001f, ClockRounding.Up, "00:30")]
    [InlineData(0.01f, ClockRounding.Up, "00:01")]
    [InlineData(-3f, ClockRounding.Up, "00:00")]
    [InlineData(float.NaN, ClockRounding.Nearest, "00:00")]
    [InlineData(float.PositiveInfinity, ClockRounding.Nearest, "00:00")]
    [InlineData(6000f, ClockRounding.Nearest, "100:00")]
    public void Times_read_as_minutes_and_seconds(float seconds, ClockRounding rounding, string text) =>
        Assert.Equal(text, ClockText.Format(seconds, rounding));

    [Fact]
    public void No_moment_of_two_minutes_counted_down_in_frames_reads_sixty_seconds()
    {
        // Splitting before rounding would show 119.6 as 01:60; small steps catch such moments near
        // each full minute.
        foreach (var rounding in new[] { ClockRounding.Nearest, ClockRounding.Up })
            for (float t = 120f; t >= 0f; t -= 1f / 60f)
                Assert.DoesNotContain(":60", ClockText.Format(t, rounding));
    }

    /// <summary>
    /// Here 75 is one minute and 15 seconds; the padding flag changes only the minutes.
    /// </summary>
    [Theory]
    [InlineData(75, " : ", true, "01 : 15")]
    [InlineData(75, ":", false, "1:15")]
    public void Separator_and_minute_padding_follow_the_screen(int whole, string separator, bool pad, string text) =>
        Assert.Equal(text, ClockText.FormatWhole(whole, separator, pad));
}
