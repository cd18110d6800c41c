/*
 * Checks how the command line selects a Bluetooth central and how CentralChoice puts it in place.
 * The parsing tests compare only options, exit codes and error text, while the others change
 * static state in Engine and BleCentral. The constructor therefore resets the engine before each
 * case, and Dispose undoes the installation after it.
 */
using StickPlay.App;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.Ble.BlueZ;

namespace StickPlay.Game.Tests.BlueZ;

/// <summary>The option "--ble" and the central it installs, for the whole run.</summary>
public sealed class CentralChoiceTests : IDisposable
{
    public CentralChoiceTests() => Engine.Reset();

    /// <summary>
    /// With no "--sticks" the count is 4, even for "bluez", although an explicit 2 is refused with
    /// "bluez" below: the parser has to tell a default from a given count.
    /// </summary>
    [Theory]
    [InlineData(new string[0], CentralKind.Simulated, 4)]
    [InlineData(new[] { "--ble", "simulated", "--sticks", "2" }, CentralKind.Simulated, 2)]
    [InlineData(new[] { "--ble", "bluez" }, CentralKind.BlueZ, 4)]
    [InlineData(new[] { "--ble", "bluez", "--sticks", "0" }, CentralKind.BlueZ, 0)]
    [InlineData(new[] { "--ble", "auto", "--sticks", "3" }, CentralKind.Auto, 3)]
    public void Ble_IsRead_SimulatedByDefault(string[] args, CentralKind central, int sticks)
    {
        var options = new AppCommandLine().Parse(args, TextWriter.Null, TextWriter.Null, out int exitCode);
        Assert.Equal(0, exitCode);
        Assert.Equal(central, options!.Central);
        Assert.Equal(sticks, options.Sticks);
    }

    [Theory]
    [InlineData(new[] { "--ble", "radio" }, "--ble")]
    [InlineData(new[] { "--ble" }, "--ble")]
    [InlineData(new[] { "--ble", "bluez", "--sticks", "2" }, "--sticks 0")]
    public void Ble_Mistakes_AreUsageErrors(string[] args, string expected)
    {
        var error = new StringWriter();
        Assert.Null(new AppCommandLine().Parse(args, TextWriter.Null, error, out int exitCode));
        Assert.Equal(AppCommandLine.UsageExitCode, exitCode);
        Assert.Contains(expected, error.ToString());
    }

    /// <summary>
    /// Only Auto depends on the probe's answer; the BlueZ row passes false and still expects BlueZ.
    /// </summary>
    [Theory]
    [InlineData(CentralKind.Simulated, false, CentralKind.Simulated)]
    [InlineData(CentralKind.BlueZ, false, CentralKind.BlueZ)]
    [InlineData(CentralKind.Auto, true, CentralKind.BlueZ)]
    [InlineData(CentralKind.Auto, false, CentralKind.Simulated)]
    public void Install_PutsTheChosenCentral_AndKeepsItsKindAfterAReset(CentralKind asked, bool daemonAnswers, CentralKind installed)
    {
        // Capturing starts before Install, so the line announcing Auto's choice is among the
        // messages checked last.
        using var log = Log.Capture();
        bool probed = false;
        var kind = CentralChoice.Install(asked, 2, () => { probed = true; return daemonAnswers; });
        Assert.Equal(installed, kind);
        // The probe must run for Auto and stay uncalled when the kind was named outright.
        Assert.Equal(asked == CentralKind.Auto, probed);

        Type expected = installed == CentralKind.BlueZ ? typeof(BlueZCentral) : typeof(SimulatedBleCentral);
        Assert.IsType(expected, BleCentral.Current);
        if (installed == CentralKind.Simulated) Assert.Equal(2, BleCentral.Simulated!.Sticks.Count);

        // A reset must replace the central object, yet keep its type and, for simulated ones, the
        // two sticks.
        var before = BleCentral.Current;
        Engine.Reset();
        Assert.NotSame(before, BleCentral.Current);
        Assert.IsType(expected, BleCentral.Current);
        if (installed == CentralKind.Simulated) Assert.Equal(2, BleCentral.Simulated!.Sticks.Count);
        if (asked == CentralKind.Auto)
            Assert.Contains(log.Messages, m => m.Contains(installed == CentralKind.BlueZ ? "playing with real sticks" : "playing with simulated sticks"));
    }

    [Fact]
    public void Release_LetsTheCentralGo_AndTheNextIsMadeFresh()
    {
        CentralChoice.Install(CentralKind.BlueZ, 0);
        var first = (BlueZCentral)BleCentral.Current;
        BleCentral.Release();
        Assert.NotSame(first, BleCentral.Current);
        // A disposed central refuses work instead of touching a closed bus.
        bool? ok = null;
        // A null ok fails the check too, so the refusal has to arrive through the error callback,
        // at the latest during the one step.
        first.Initialize(true, false, () => ok = true, _ => ok = false);
        Engine.Step(1f / 60f);
        Assert.False(ok);
    }

    public void Dispose()
    {
        // The chosen kind outlives a reset, so the factory is cleared first.
        SimulatedSticks.Uninstall();
        BleCentral.Factory = null;
        Engine.Reset();
    }
}
