/*
 * Runs a BlueZ central against a mock daemon and checks both ends: what the central reports
 * through the client's lists and log, and what the daemon counted or received. The fixture keeps
 * one mock for the class, while the constructor restarts it with two sticks and opens a new client
 * before each test. A test initialises the client, scans or connects, then writes or has the mock
 * cause a fault. Reports arrive asynchronously, so Require waits for a condition, and Settle
 * leaves time for an unwanted repeat to show before exact lists are compared.
 */
using StickPlay.Platform.Ble;

namespace StickPlay.Platform.Tests.BlueZ;

/// <summary>One private bus for the class; each test starts the mock daemon afresh on it.</summary>
public sealed class MockBusFixture : IDisposable
{
    private MockBlueZ? _mock;

    // Made on first use, so that a machine without the mock skips the tests instead of failing the class.
    public MockBlueZ Mock => _mock ??= new MockBlueZ();

    /// <summary>
    /// Reads the field and not the property, so a run that skipped its tests does not create a mock
    /// just to dispose of it.
    /// </summary>
    public void Dispose() => _mock?.Dispose();
}

/// <summary>
/// The BlueZ central against the mock daemon: scanning, connecting, streaming, queued writes, the ways a
/// link ends, reconnecting and the daemon's restart, as the stick session drives them.
/// </summary>
public sealed class BlueZCentralTests : IClassFixture<MockBusFixture>, IDisposable
{
    /// <summary>
    /// The daemon starts out already knowing this stick, while Fresh has to be discovered. Tests
    /// that connect without scanning first therefore use this one.
    /// </summary>
    private const string Known = "E0:7D:EA:5C:01:11";
    private const string Fresh = "E0:7D:EA:5C:02:12";
    private readonly MockBlueZ _mock;
    private readonly BlueZClient _client;

    public BlueZCentralTests(MockBusFixture fixture)
    {
        _mock = fixture.Mock;
        // The battery level of 77 comes back in the "#ba077" answers that several tests expect, so
        // the two must change together.
        _mock.Start(new MockStick(Known, 1, Known: true, Battery: 77), new MockStick(Fresh, 2, Battery: 64));
        _client = new BlueZClient(_mock.Address);
    }

    /// <summary>
    /// Leaves the mock running: it belongs to the fixture and serves the next test.
    /// </summary>
    public void Dispose() => _client.Dispose();

    [MockBlueZFact]
    public void Initialise_SwitchesTheAdapterOn()
    {
        _client.Init();
        Assert.True(_client.Initialized, _client.InitError);
        Assert.Contains(_client.Log.Messages, m => m.Contains("switching on the adapter"));
        // A second initialisation answers at once, without a second round.
        bool again = false;
        // The flags ask for the central and the peripheral role, in that order. The error callback
        // drops its message, so a failure here shows as the wait below not being met.
        _client.Central.Initialize(true, false, () => again = true, _ => { });
        _client.Require(() => again, "the second initialisation");
        _client.AssertNoErrors();
    }

    [MockBlueZTheory]
    [InlineData("daemon missing", "org.bluez is not on the system bus")]
    [InlineData("no bus", "cannot be used")]
    [InlineData("peripheral only", "only the central role")]
    public void Initialise_Fails_WithAMessage(string setUp, string expected)
    {
        var client = _client;
        // Holds the extra client of the "no bus" case so that the finally block can dispose of it;
        // the shared client is left to the class's own Dispose.
        BlueZClient? other = null;
        if (setUp == "daemon missing") _mock.Stop();
        if (setUp == "no bus") client = other = new BlueZClient("unix:path=/nonexistent/stickplay-no-bus");
        try
        {
            if (setUp == "peripheral only")
                client.Central.Initialize(false, true, () => client.Initialized = true, e => { client.Initialized = false; client.InitError = e; });
            else client.Central.Initialize(true, false, () => client.Initialized = true, e => { client.Initialized = false; client.InitError = e; });
            // Initialized stays null until one of the two callbacks runs. Waiting for any value
            // also ends on an unexpected success, which the next assertion then catches.
            client.Require(() => client.Initialized != null, "the initialisation to fail");
            Assert.False(client.Initialized);
            Assert.Contains(expected, client.InitError);
            client.AssertNoErrors();
        }
        finally { other?.Dispose(); }
    }

    [MockBlueZFact]
    public void Scan_ByService_FindsTheKnownStickAndTheNewOne_EachOnce()
    {
        _client.Init();
        _client.Scan();
        _client.Require(() => _client.Found.Count >= 2, "both sticks to be found");
        // Advertisements keep coming; each stick is still reported once per scan, and only with its name.
        _client.Settle(400);
        // Sorting makes the order of discovery irrelevant: the addresses first differ at "01"
        // against "02", so the known stick comes first. Comparing the whole list also fails on a
        // repeated report.
        Assert.Equal(new[] { $"{Known}|Vello_Stick", $"{Fresh}|Vello_Stick" }, _client.Found.OrderBy(f => f, StringComparer.Ordinal));

        // A scan turn that starts again reports them again.
        _client.Central.StopScan();
        // Without this the two entries of the first scan would satisfy the next wait at once.
        _client.Found.Clear();
        _client.Scan();
        _client.Require(() => _client.Found.Count >= 2, "both sticks to be found by the next scan");
        _client.AssertNoErrors();
    }

    [MockBlueZFact]
    public void Scan_ForAnotherService_FindsNothing()
    {
        _client.Init();
        _client.Scan("0000180f-0000-1000-8000-00805f9b34fb");
        // An empty list proves something only after advertisements have had time to arrive.
        _client.Settle(400);
        Assert.Empty(_client.Found);
        _client.AssertNoErrors();
    }

    [MockBlueZFact]
    public void Connect_ResolvesSubscribes_AndStreamsMotionPackets()
    {
        _client.Init();
        _client.ConnectAndSubscribe(Known);
        // The exact list fixes the order as well, the write characteristic before the notify one,
        // and allows no repeats.
        Assert.Equal(new[]
        {
            $"{Known}|{SimulatedStick.ServiceUuid}|{SimulatedStick.WriteUuid}",
            $"{Known}|{SimulatedStick.ServiceUuid}|{SimulatedStick.NotifyUuid}",
        }, _client.Characteristics);

        _client.Write(Known, "#im1100");
        _client.Require(() => _client.Texts(Known).Count(t => t.StartsWith("#id")) >= 5, "motion packets");
        // A whole motion packet is "#id" and seven fields of four hex digits: 3 + 7 × 4 = 31
        // characters.
        Assert.All(_client.Texts(Known).Where(t => t.StartsWith("#id")), t => Assert.Equal(31, t.Length));
        Assert.DoesNotContain(_client.Log.Messages, m => m.Contains("arrive cut"));
        _client.AssertNoErrors();
    }

    [MockBlueZFact]
    public void ThreeWritesInOneFrame_AreAllAnswered_InOrder()
    {
        _client.Init();
        _client.ConnectAndSubscribe(Known);
        _client.Write(Known, "#ve");
        _client.Write(Known, "#bt");
        _client.Write(Known, "#st");
        // Three writes bring four texts, because "#ve" is answered by two, "#v13011141816" and
        // "#v401".
        _client.Require(() => _client.Texts(Known).Count() >= 4, "the answers");

        Assert.Equal(new[] { "#v13011141816", "#v401", "#ba077", "#st" }, _client.Texts(Known));
        Assert.Equal(new[] { "#ve", "#bt", "#st" }, _mock.Writes(Known));
        // The daemon counts the writes it refuses; zero shows that issuing three with no frame
        // between them did not make them collide.
        Assert.Equal(0u, _mock.Stats()["rejected_writes"]);
        _client.AssertNoErrors();
    }

    [MockBlueZTheory]
    [InlineData("drops", true)]
    [InlineData("switched off", false)]
    [InlineData("forgotten", true)]
    public void ALostLink_IsReportedOnce_AndTheStickIsFoundAgainOnlyWhenItAdvertises(string loss, bool advertisesAgain)
    {
        _client.Init();
        _client.Scan();
        _client.Require(() => _client.Found.Count >= 2, "both sticks");
        _client.ConnectAndSubscribe(Known);
        // Emptied before the loss, so an entry for the known stick afterwards can only be a new
        // report by the scan that is still running.
        _client.Found.Clear();

        if (loss == "drops") _mock.DropLink(Known);
        else if (loss == "switched off") _mock.SwitchOff(Known);
        else _mock.ForgetDevice(Known);
        _client.Require(() => _client.Disconnected.Count > 0, "the loss to be reported");
        _client.Settle(400);

        Assert.Equal(new[] { Known }, _client.Disconnected);
        Assert.Equal(advertisesAgain, _client.Found.Contains($"{Known}|Vello_Stick"));
        _client.AssertNoErrors();
    }

    [MockBlueZFact]
    public void Reconnect_AfterTheCharacteristicPathsChanged_StillWritesAndHears()
    {
        _client.Init();
        _client.ConnectAndSubscribe(Known);
        _client.Write(Known, "#bt");
        _client.Require(() => _client.Texts(Known).Contains("#ba077"), "the first battery answer");
        _mock.DropLink(Known);
        _client.Require(() => _client.Disconnected.Count == 1, "the drop");

        _client.Data.Clear();
        _client.ConnectAndSubscribe(Known);
        _client.Write(Known, "#ve");
        _client.Require(() => _client.Texts(Known).Contains("#v401"), "the version answer over the new link");
        // Two links show that the second answer came over a new connection and not a leftover of
        // the first.
        Assert.Equal(2u, _mock.Stats()["links"]);
        // The mock's record spans both links, so this also shows that "#bt" was not sent again
        // after the reconnection.
        Assert.Equal(new[] { "#bt", "#ve" }, _mock.Writes(Known));
        _client.AssertNoErrors();
    }

    [MockBlueZFact]
    public void ConnectToASilentStick_EndsByTheTimeout_AndCancelsTheCall()
    {
        _mock.SetSilent(Fresh, true);
        _client.Init();
        _client.Scan();
        _client.Require(() => _client.Found.Contains($"{Fresh}|Vello_Stick"), "the silent stick to advertise");
        _client.Connect(Fresh);
        // Waits until the daemon really holds the call; otherwise the later check for zero pending
        // connects could pass with nothing cancelled.
        _client.Require(() => _mock.Stats()["pending_connects"] == 1, "the connection attempt");

        // The time-out runs on the frame clock: large fixed steps reach it at once.
        float start = Clock.UnscaledTime;
        while (Clock.UnscaledTime - start < _client.Central.ConnectTimeout - 0.5f) Engine.Step(0.25f);
        // The loop stops at the first step that reaches half a second before the limit. With steps
        // of 0.25 s the time-out is still ahead, so a report here would be too early.
        Assert.Empty(_client.Disconnected);
        _client.Require(() => _client.Disconnected.Count == 1 && _mock.Stats()["pending_connects"] == 0, "the time-out and the cancel");
        _client.Settle(200);
        Assert.Equal(new[] { Fresh }, _client.Disconnected);
        Assert.Contains(_client.Log.Messages, m => m.Contains("no connection after 10 s"));
        _client.AssertNoErrors();
    }

    [MockBlueZFact]
    public void Bluetoothd_GoingAwayAndComingBack_IsNoticed_AndTheScanGoesOn()
    {
        _client.Init();
        _client.Scan();
        _client.Require(() => _client.Found.Count >= 2, "both sticks");
        _client.ConnectAndSubscribe(Known);

        _mock.Stop();
        _client.Require(() => _client.Disconnected.Count == 1, "the loss of the link with the daemon");
        Assert.Contains(_client.Log.Messages, m => m.Contains("bluetoothd left the bus"));

        // The new daemon knows both sticks now; the central finds its adapter again and scans on.
        _client.Found.Clear();
        _mock.Start(new MockStick(Known, 1, Known: true, Battery: 77), new MockStick(Fresh, 2, Known: true, Battery: 64));
        _client.Require(() => _client.Found.Count >= 2, "both sticks after the restart");
        _client.ConnectAndSubscribe(Known);
        _client.Write(Known, "#bt");
        _client.Require(() => _client.Texts(Known).Contains("#ba077"), "an answer from the new daemon");
        // The single entry is the loss at the daemon's stop; restarting and connecting again must
        // not add another.
        Assert.Equal(new[] { Known }, _client.Disconnected);
        _client.AssertNoErrors();
    }

    [MockBlueZFact]
    public void ASmallMtu_CutsMotionPackets_AndSaysSoOnce()
    {
        // Replaces the two sticks from the constructor with one whose MTU is too small for a
        // motion packet.
        _mock.Start(new MockStick(Known, 1, Known: true, Mtu: 23));
        _client.Init();
        _client.ConnectAndSubscribe(Known);
        Assert.Contains(_client.Log.Messages, m => m.Contains("has an MTU of 23"));

        _client.Write(Known, "#im1100");
        _client.Require(() => _client.Texts(Known).Count() >= 5, "cut motion packets");
        // A notification carries the MTU less a 3-byte header: 23 − 3 = 20, so the last 11 of the
        // 31 characters are lost.
        Assert.All(_client.Texts(Known), t => Assert.Equal(20, t.Length));
        // At least five packets were cut by now, yet the warning may appear just once.
        Assert.Single(_client.Log.Messages, m => m.Contains("filled the MTU of 23"));

        // Once the MTU grows (the daemon negotiates it), the packets arrive whole.
        _mock.SetMtu(Known, 64);
        _client.Data.Clear();
        // An MTU of 64 leaves 61 bytes, enough for all 31 characters.
        _client.Require(() => _client.Texts(Known).Count(t => t.Length == 31) >= 3, "whole motion packets");
        _client.AssertNoErrors();
    }

    [MockBlueZTheory]
    [InlineData("value-type", "reported Value as an unexpected type")]
    [InlineData("connected-type", "reported Connected as an unexpected type")]
    [InlineData("short-body", "could not be read")]
    [InlineData("no-address", "has no address")]
    public void MalformedValues_AreLoggedOnce_AndIgnored_WhileTheLinkGoesOn(string what, string logged)
    {
        _client.Init();
        _client.Scan();
        _client.Require(() => _client.Found.Count >= 2, "both sticks");
        _client.ConnectAndSubscribe(Known);

        _mock.Misbehave(Known, what);
        // The same fault is sent twice so that the single log entry expected below proves the
        // repeat was kept quiet.
        _mock.Misbehave(Known, what);
        _client.Write(Known, "#bt");
        _client.Require(() => _client.Texts(Known).Contains("#ba077"), "an answer after the odd values");
        _client.Settle(300);

        Assert.Single(_client.Log.Messages, m => m.Contains(logged));
        Assert.Empty(_client.Disconnected);
        // The battery answer stands alone: no malformed value was passed on as a text.
        Assert.Equal(new[] { "#ba077" }, _client.Texts(Known));
        Assert.Equal(new[] { $"{Known}|Vello_Stick", $"{Fresh}|Vello_Stick" }, _client.Found.OrderBy(f => f, StringComparer.Ordinal));
        _client.AssertNoErrors();
    }

    [MockBlueZFact]
    public void DisconnectAsked_ReportsToBoth_AndFreesTheStick()
    {
        _client.Init();
        _client.ConnectAndSubscribe(Known);
        var asked = new List<string>();
        _client.Central.DisconnectPeripheral(Known, a => asked.Add(a));
        _client.Require(() => asked.Count == 1 && _mock.Stats()["connected"] == 0, "the disconnection");
        // Leaves time for a second callback or a duplicate report, which the exact lists below
        // would reveal.
        _client.Settle(100);
        Assert.Equal(new[] { Known }, asked);
        Assert.Equal(new[] { Known }, _client.Disconnected);
        // Writes after the end of the link go nowhere.
        _client.Write(Known, "#bt");
        _client.Settle(100);
        Assert.Empty(_mock.Writes(Known));
        _client.AssertNoErrors();
    }

    [MockBlueZFact]
    public void AReset_LetsTheConnectedSticksGo()
    {
        _client.Init();
        _client.ConnectAndSubscribe(Known);
        Assert.Equal(1u, _mock.Stats()["connected"]);
        Engine.Reset();
        // Read with no wait in between: the sticks must be released by the time the reset returns.
        Assert.Equal(0u, _mock.Stats()["connected"]);
    }
}
