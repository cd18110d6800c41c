using System.Diagnostics;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Stick;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.Ble.BlueZ;
using StickPlay.Platform.Tests.BlueZ;

namespace StickPlay.Game.Tests.BlueZ;

/// <summary>The stick controller over the BlueZ central, against the mock daemon on a private bus.</summary>
public sealed class ControllerOnMockBlueZTests : ControllerFixture
{
    private const string Address = "E0:7D:EA:5C:01:11";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private MockBlueZ? _mock;

    /// <summary>Frames of the fixed step, each after a moment for the daemon (a process of its own) to answer.</summary>
    private static bool RunUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience) return false;
            Thread.Sleep(5);
            Engine.Step(Dt);
        }
        return true;
    }

    private int VersionRequests() => _mock!.Writes(Address).Count(w => w == "#ve");

    [MockBlueZFact]
    public void A_stick_that_answers_no_write_is_asked_three_times_then_let_go_and_linked_anew()
    {
        _mock = new MockBlueZ();
        _mock.Start(powered: true, new MockStick(Address, 1, Known: true, Mute: true));
        BleCentral.Current = new BlueZCentral(_mock.Address);
        MakeController();
        Controller.DoMgrVelloStickControllerInitalize(Receiver);
        Assert.True(RunUntil(() => Receiver.Events.Contains("InitSuccess")), string.Join("\n", Logs.Messages));
        Controller.DoMgrVelloStickControllerScanStart();

        Assert.True(RunUntil(() => Logs.Contains("named no colour")), "the mute stick to be let go:\n" + string.Join("\n", Logs.Messages));
        // Nothing but the version request went to the stick without a colour, three times.
        Assert.Equal(["#ve", "#ve", "#ve"], _mock.Writes(Address));
        Assert.True(RunUntil(() => _mock.Stats()["links"] >= 2), "the stick to advertise and be linked again");

        // Once it answers, it takes its colour on its next link.
        _mock.SetMute(Address, false);
        Assert.True(RunUntil(() => Controller.IsStickConnect(EVelloStickID.Blue)), string.Join("\n", Logs.Messages));
        Assert.Single(Receiver.Starting("Connect Blue"));
        Assert.True(VersionRequests() >= 4);
    }

    public override void Dispose()
    {
        base.Dispose();
        _mock?.Dispose();
    }
}
