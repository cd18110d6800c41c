/*
 * Runs FaultGuard against real engine frames and log lines to pin down which errors it stops,
 * collects or lets through. The exception setting, the log and the scenes are static and shared by
 * the whole run, so the constructor and Dispose, which xUnit calls around each test case, set them
 * up and put them back.
 */
using StickPlay.Platform;
using Xunit.Sdk;

namespace StickPlay.Game.Tests.Fixture;

/// <summary>The strict rule itself: what fails a test, what a declaration lets through, and what it leaves behind.</summary>
public sealed class FaultGuardTests : IDisposable
{
    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    public FaultGuardTests()
    {
        Engine.Reset(forgetScenes: true);
        // Silences only the console: the guard listens to Log.Written, which must still fire for
        // these tests to hold.
        Log.ConsoleEnabled = false;
    }

    [Fact]
    public void A_component_exception_stops_the_frame_at_once()
    {
        using var guard = new FaultGuard();
        new SceneObject("Broken").AddComponent<Thrower>();
        var e = Assert.Throws<ComponentException>(() => Engine.Step(1 / 60f));
        Assert.Contains("broken on purpose", e.ToString());
    }

    [Fact]
    public void Let_through_a_component_exception_still_counts_as_an_error_line()
    {
        using var guard = new FaultGuard();
        guard.LetComponentsThrow();
        new SceneObject("Broken").AddComponent<Thrower>();
        Engine.Step(1 / 60f);
        // Check leaves the collected lines in place, so this failure does not use up the first
        // one.
        Assert.Throws<XunitException>(guard.Check);
        guard.Expect("InvalidOperationException in Thrower.Update");
        // The same component throws again; this second line matches the declaration, so the count
        // stays at 1 instead of reaching 2.
        Engine.Step(1 / 60f);
        // The first line came before the declaration: it still fails the test.
        Assert.Single(guard.Unexpected);
    }

    /// <summary>
    /// A null declares nothing; "Package" does not cover "package broken" because matching is
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Error, "package broken", null, true)]
    [InlineData(LogLevel.Error, "package broken", "package", false)]
    [InlineData(LogLevel.Error, "package broken", "Package", true)]
    [InlineData(LogLevel.Warning, "package broken", null, false)]
    [InlineData(LogLevel.Info, "package broken", null, false)]
    public void Only_undeclared_error_lines_fail(LogLevel level, string line, string? declared, bool fails)
    {
        using var guard = new FaultGuard();
        if (declared != null) guard.Expect(declared);
        Log.Write(level, line);
        if (fails)
        {
            var e = Assert.Throws<XunitException>(guard.Check);
            Assert.Contains(line, e.Message);
        }
        else guard.Check();
    }

    [Fact]
    public void A_pattern_declares_lines_that_vary()
    {
        using var guard = new FaultGuard();
        guard.Expect(new System.Text.RegularExpressions.Regex("^path refused, outside /r"));
        Log.Error("path refused, outside /r : /rx");
        Log.Error("path refused, outside /r : /r/../x");
        guard.Check();
    }

    [Fact]
    public void Disposed_it_hears_no_more_and_puts_the_exception_setting_back()
    {
        // Starting from false makes both the guard's switch to true and its restoring visible.
        Engine.RethrowExceptions = false;
        var guard = new FaultGuard();
        Assert.True(Engine.RethrowExceptions);
        guard.Dispose();
        Assert.False(Engine.RethrowExceptions);
        Log.Error("after the test");
        guard.Check();
    }

    public void Dispose()
    {
        Engine.RethrowExceptions = false;
        Engine.Reset(forgetScenes: true);
        Log.ConsoleEnabled = true;
    }
}
