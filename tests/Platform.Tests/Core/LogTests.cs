/*
 * Exercises the static Log class, its captures and the LogLimiter that thins out repeated lines.
 * Logs, inherited from EngineTest, is a capture that is already open when a test starts, so tests
 * about debug lines without a reader dispose it first. Console settings, the clock and the Written
 * event are shared by the whole process, so tests that change them put them back in a finally
 * block. The limiter tests pass in their own clock and move time by assigning a variable.
 */
using System.Text;
using StickPlay.Platform;
using StickPlay.Platform.Tests.Support;

namespace StickPlay.Platform.Tests.Core;

public class LogTests : EngineTest
{
    [Fact]
    public void A_console_line_starts_with_the_seconds_since_start()
    {
        var console = new StringWriter();
        var error = Console.Error;
        var clock = Log.SecondsSinceStart;
        try
        {
            Console.SetError(console);
            Log.ConsoleEnabled = true;
            // A fixed clock makes the prefix exact: the seconds have three decimals and are padded
            // to nine characters, so 12.3456 becomes "   12.346".
            Log.SecondsSinceStart = () => 12.3456;
            Log.Info("hello");
            Log.SecondsSinceStart = () => 1234.5;
            Log.Error("bad");
        }
        finally
        {
            Log.ConsoleEnabled = false;
            Log.SecondsSinceStart = clock;
            Console.SetError(error);
        }
        Assert.Equal(["[   12.346] [info] hello", "[ 1234.500] [error] bad"], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // Listeners get the message alone.
        Assert.Equal(["hello", "bad"], Logs.Messages);
    }

    private sealed class CountedText(string text)
    {
        /// <summary>
        /// Goes up with each ToString call, which shows whether a message was really formatted or
        /// dropped before that.
        /// </summary>
        public int Formatted { get; private set; }

        public override string ToString()
        {
            Formatted++;
            return text;
        }
    }

    [Fact]
    public void A_debug_line_is_made_only_while_a_capture_or_a_debug_console_reads_it()
    {
        var heard = new List<(LogLevel, string)>();
        void Listen(LogLevel level, string message) => heard.Add((level, message));
        var angle = new CountedText("45");
        // The inherited capture counts as a reader; while it is open, debug lines would be
        // formatted from the start.
        Logs.Dispose();
        Assert.False(Log.DebugEnabled, "a log capture was left open");
        var console = new StringWriter();
        var error = Console.Error;
        Log.Written += Listen;
        try
        {
            // A plain listener (the bench's line counter) is no reader: nothing is formatted or heard.
            Log.Debug("judged {0}", angle);
            Assert.Equal(0, angle.Formatted);
            using (var capture = Log.Capture())
            {
                Log.Debug("judged {0}", angle);
                Assert.Equal([(LogLevel.Debug, "judged 45")], capture.Lines);
            }
            Log.Debug("judged {0}", angle);
            // Still 1 from the line inside the capture: closing the capture switched debug lines
            // off again.
            Assert.Equal(1, angle.Formatted);

            Console.SetError(console);
            Log.ConsoleEnabled = true;
            Log.ConsoleLevel = LogLevel.Debug;
            Log.Debug("judged {0}", angle);
        }
        finally
        {
            Log.Written -= Listen;
            Log.ConsoleLevel = LogLevel.Info;
            Log.ConsoleEnabled = false;
            Console.SetError(error);
        }
        Assert.Equal(2, angle.Formatted);
        // The start of the line holds the running clock, so just its end can be compared.
        Assert.EndsWith("[debug] judged 45" + Environment.NewLine, console.ToString());
        // Listen got the two lines that had a reader, the capture first and then the console.
        // Being subscribed does not switch debug lines on, but it hears them once something else
        // does.
        Assert.Equal([(LogLevel.Debug, "judged 45"), (LogLevel.Debug, "judged 45")], heard);
    }

    [Fact]
    public void A_limited_trace_without_a_reader_is_not_counted_as_left_out()
    {
        double now = 0;
        var limiter = new LogLimiter(linesPerWindow: 1, windowSeconds: 1, now: () => now);
        Logs.Dispose();
        for (int i = 0; i < 100; i++) Assert.False(limiter.Write(LogLevel.Debug, "step", "trace"));
        using var capture = Log.Capture();
        now = 5;
        limiter.Write(LogLevel.Debug, "step", "trace");
        limiter.Write(LogLevel.Debug, "step", "trace");
        // The first line has no "left out" suffix, so the 100 unread writes were not counted. The
        // second exceeds the one line allowed per window.
        Assert.Equal([(LogLevel.Debug, "trace")], capture.Lines);
    }

    [Fact]
    public void The_default_clock_counts_from_the_start_of_the_program()
    {
        double now = Log.SecondsSinceStart();
        // The upper bound would catch a clock that gives the time of day as Unix seconds.
        Assert.InRange(now, 0, 24 * 3600);
    }

    [Theory]
    [InlineData("#up000", 48, "#up000")]
    [InlineData("#up0123456789", 5, "#up01... (13 bytes)")]
    [InlineData("a\nb\\c\u00ff", 48, "a\\x0Ab\\x5Cc\\xC3\\xBF")]
    [InlineData("", 48, "")]
    public void An_excerpt_shows_printable_bytes_and_cuts_the_rest(string text, int max, string expected)
    {
        Assert.Equal(expected, Log.Excerpt(Encoding.UTF8.GetBytes(text), max));
    }

    [Fact]
    public void A_limiter_writes_a_few_lines_per_window_and_counts_the_rest()
    {
        double now = 0;
        var limiter = new LogLimiter(linesPerWindow: 3, windowSeconds: 1, now: () => now);
        for (int i = 0; i < 1000; i++) limiter.Write(LogLevel.Error, "stick 1", $"line {i}");
        for (int i = 0; i < 2; i++) limiter.Write(LogLevel.Error, "stick 2", $"other {i}");
        // The limit is kept per key: "stick 2" still gets its lines after "stick 1" has used up
        // its three.
        Assert.Equal(["line 0", "line 1", "line 2", "other 0", "other 1"], Logs.Messages);

        Logs.Clear();
        now = 0.5;
        Assert.False(limiter.Write(LogLevel.Error, "stick 1", "still"));
        now = 1.0;
        Assert.True(limiter.Write(LogLevel.Error, "stick 1", "again"));
        // 1000 - 3 = 997 lines were held back in the loop, and "still" at 0.5 makes 998. A window
        // of one second is over at exactly 1.0.
        Assert.Equal(["again (998 more like it left out before)"], Logs.Messages);
        Assert.Equal(LogLevel.Error, Logs.Lines[0].Level);

        Logs.Clear();
        now = 5;
        limiter.Write(LogLevel.Warning, "stick 1", "quiet");
        // Nothing was held back after "again", so the count has started afresh and no suffix
        // appears.
        Assert.Equal(["quiet"], Logs.Messages);
    }
}
