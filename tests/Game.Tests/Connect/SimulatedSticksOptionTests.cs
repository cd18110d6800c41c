/*
 * Checks how --sticks and --test-keys are parsed, and that installing simulated sticks fills
 * BleCentral.Simulated and outlasts an engine reset. The parsing tests look at the returned
 * options, the exit code and the error text, while the install test works on static engine state.
 * That shared state is why the constructor resets the engine before a test and Dispose clears up
 * after it.
 */
using StickPlay.App;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Connect;

public sealed class SimulatedSticksOptionTests : IDisposable
{
    public SimulatedSticksOptionTests() => Engine.Reset();

    [Theory]
    [InlineData(new string[0], 4)]
    [InlineData(new[] { "--sticks", "0" }, 0)]
    [InlineData(new[] { "--sticks", "2" }, 2)]
    [InlineData(new[] { "--sticks", "4" }, 4)]
    public void Sticks_AreRead_WithFourByDefault(string[] args, int sticks)
    {
        var options = new AppCommandLine().Parse(args, TextWriter.Null, TextWriter.Null, out int exitCode);
        Assert.Equal(0, exitCode);
        Assert.Equal(sticks, options!.Sticks);
    }

    [Theory]
    [InlineData("5")]
    [InlineData("-1")]
    [InlineData("two")]
    public void Sticks_OutsideZeroToFour_AreAUsageError(string value)
    {
        var error = new StringWriter();
        // A rejected value gives null options, so the exit code and the message naming the option
        // are all a caller has to go on.
        Assert.Null(new AppCommandLine().Parse(["--sticks", value], TextWriter.Null, error, out int exitCode));
        Assert.Equal(AppCommandLine.UsageExitCode, exitCode);
        Assert.Contains("--sticks", error.ToString());
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--test-keys" }, true)]
    [InlineData(new[] { "--sticks", "2", "--test-keys" }, true)]
    public void TestKeys_AreOff_UnlessAskedFor(string[] args, bool testKeys)
    {
        var options = new AppCommandLine().Parse(args, TextWriter.Null, TextWriter.Null, out int exitCode);
        Assert.Equal(0, exitCode);
        Assert.Equal(testKeys, options!.TestKeys);
    }

    [Fact]
    public void Install_SwitchesOnTheSticks_HeldByAPerson_AndAgainAfterAReset()
    {
        SimulatedSticks.Install(2);
        var central = BleCentral.Simulated!;
        Assert.Equal(new[] { 1, 2 }, central.Sticks.Select(s => s.ColourId));
        Assert.All(central.Sticks, s => Assert.True(s.PoweredOn));
        Assert.NotNull(central.Person);

        Engine.Reset();
        // The reset puts a new central in place, so a reference taken earlier is stale and must be
        // read again.
        Assert.NotSame(central, BleCentral.Simulated);
        Assert.Equal(2, BleCentral.Simulated!.Sticks.Count);
        Assert.NotNull(BleCentral.Simulated.Person);
    }

    public void Dispose()
    {
        // Uninstalling comes before the reset, since installed sticks come back after one.
        SimulatedSticks.Uninstall();
        Engine.Reset();
    }
}
