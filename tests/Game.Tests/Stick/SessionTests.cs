/*
 * Tests the Bluetooth session manager without a radio: initialisation, scan toggling, pairing
 * records and the command queue with its time-outs. RecordingCentral logs each request with the
 * game time and keeps the callbacks it was given, and the tests invoke those through Deliver.
 * TraceManager opens the protected calls of the session base class and records its hooks. Time
 * moves only when a test steps the engine, so the expected timelines are exact. Most tests go
 * through InitOk, ScanStart and Link in that order, since each one supplies the callback the next
 * one needs.
 */
using System.Text;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Stick;

/// <summary>A BLE central that records what is asked of it and lets the test play the radio's part.</summary>
internal sealed class RecordingCentral : IBleCentral
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Null until Initialize is called, and OnFound likewise until a scan starts; a test that plays
    /// a radio event too early fails on the null.
    /// </summary>
    public Action? OnInit;
    public Action<string>? OnInitError;
    public Action<string, string>? OnFound;
    /// <summary>
    /// Keyed by address, so a second connection to the same device replaces the callbacks of the
    /// first.
    /// </summary>
    public readonly Dictionary<string, (Action<string, string, string> Char, Action<string> Lost)> Connects = new();
    public readonly Dictionary<string, (Action<string, string> Sub, Action<string, string, byte[]> Data)> Subscriptions = new();
    public readonly List<(string Address, string Text)> Writes = new();
    /// <summary>
    /// The callback is only stored, so a requested disconnection stays unconfirmed until a test
    /// invokes it. This lets tests look at a record between the request and the loss.
    /// </summary>
    public readonly Dictionary<string, Action<string>> Disconnects = new();

    /// <summary>
    /// Puts the game time in front with at most two decimals, so a call at 5 s reads "5 scan svc".
    /// Tests compare these strings literally.
    /// </summary>
    private void Rec(string s) => Calls.Add($"{Clock.Time:0.##} {s}");

    public void Initialize(bool asCentral, bool asPeripheral, Action onInitialized, Action<string> onError)
    {
        Rec($"init {asCentral} {asPeripheral}");
        OnInit = onInitialized;
        OnInitError = onError;
    }

    public void SetConnectionPriority(BleConnectionPriority priority) => Rec("priority " + priority);
    public void SetScanMode(BleScanMode mode) => Rec("scanmode " + mode);

    public void ScanForPeripheralsWithServices(IReadOnlyList<string> serviceUuids, Action<string, string> onPeripheralFound)
    {
        Rec("scan " + string.Join(",", serviceUuids));
        OnFound = onPeripheralFound;
    }

    public void StopScan() => Rec("stop");

    public void ConnectToPeripheral(string address, Action<string, string, string> c, Action<string> d)
    {
        Rec("connect " + address);
        Connects[address] = (c, d);
    }

    public void SubscribeCharacteristic(string address, string s, string ch, Action<string, string> sub, Action<string, string, byte[]> data)
    {
        Rec($"subscribe {address} {s} {ch}");
        Subscriptions[address] = (sub, data);
    }

    public void DisconnectPeripheral(string address, Action<string> d)
    {
        Rec("disconnect " + address);
        Disconnects[address] = d;
    }

    public void WriteCharacteristic(string address, string s, string ch, byte[] data, int length, bool withResponse)
    {
        Rec($"write {address} {Encoding.UTF8.GetString(data, 0, length)}");
        Writes.Add((address, Encoding.UTF8.GetString(data, 0, length)));
    }

    /// <summary>Plays a result of the radio as the frame loop would deliver it.</summary>
    public static void Deliver(Action a)
    {
        // Posted and run by a step of zero length, so the callback executes inside the frame loop
        // while the game time stays put and no timer advances.
        Engine.Post(a);
        Engine.Step(0f);
    }

    /// <summary>
    /// The spaces matter: " scan " leaves out "scanmode" entries, and " stop" has to end the line.
    /// </summary>
    public IEnumerable<string> Scans => Calls.Where(c => c.EndsWith(" stop") || c.Contains(" scan "));
}

/// <summary>A session manager that records its hooks and can decline time-outs.</summary>
public class TraceManager : CManagerBluetoothSessionBase
{
    public readonly List<string> Trace = new();
    /// <summary>
    /// False makes the manager refuse a time-out when asked, which renews the wait instead of
    /// disconnecting.
    /// </summary>
    public bool CanTimeout = true;

    public CBluetoothSessionBase Session => m_pBluetoothSession;

    public void Initialize(float fInterval = 10f) => ProtMgrBluetoothInitailize(fInterval);

    public void ScanStart(float fTimeout = 1f) =>
        ProtMgrBluetoothSessionScanStart("Vello_Stick", "svc", "notify", "write", fTimeout);

    public void ScanStop() => ProtMgrBluetoothSessionScenStop();

    public void Disconnect(uint id) => ProtMgrBluetoothSessionDisconnect(id);

    /// <summary>
    /// With an expected answer the command joins the queue and waits its turn; the two-argument
    /// Send below writes directly and expects nothing back.
    /// </summary>
    public void Queue(uint id, string request, string answer) => ProtMgrBluetoothSessionSendCommand(id, request, answer);

    public void Send(uint id, string request) => ProtMgrBluetoothSessionSendCommand(id, request);

    /// <summary>
    /// Hands a word straight to the matcher, as if the device had replied, bypassing the central's
    /// data callback.
    /// </summary>
    public void Answer(uint id, string word) => ProtMgrBluetoothSessionPingCheckResponse(id, Encoding.UTF8.GetBytes(word));

    public string Address(uint id) => ProtMgrBluetoothGetSessionAdress(id);

    /// <summary>
    /// Written by the connect hook, which is how Link learns the id. It keeps the previous id if no
    /// new connection is reported.
    /// </summary>
    public uint LastConnected;

    protected override void OnBluetoothSessionInitializeSuccess() => Trace.Add("init ok");
    protected override void OnBluetoothSessionInitializeFail(string m) => Trace.Add("init fail " + m);
    protected override void OnBluetoothSessionConnect(uint id) { LastConnected = id; Trace.Add("connect"); }
    protected override void OnBluetoothSessionDisconnected(uint id) => Trace.Add("disconnected " + id);
    protected override void OnBluetoothSessionReceiveData(uint id, byte[] d) => Trace.Add("data " + Encoding.UTF8.GetString(d));
    protected override bool OnBluetoothSessionCanCheckPingTimeout(uint id) { Trace.Add("can timeout?"); return CanTimeout; }
}

public class SessionTests : EngineTest
{
    private const float Step = 0.25f; // exact in binary: times add up without rounding
    private readonly RecordingCentral _central = new();
    private readonly TraceManager _m;

    public SessionTests()
    {
        BleCentral.Current = _central;
        _m = new SceneObject("session").AddComponent<TraceManager>();
    }

    /// <summary>
    /// Turns seconds into whole frames, so the argument should be a multiple of 0.25; Run(1.25f)
    /// makes 5 steps.
    /// </summary>
    private void Run(float seconds)
    {
        int n = (int)Math.Round(seconds / Step);
        for (int i = 0; i < n; i++) Engine.Step(Step);
    }

    private void InitOk()
    {
        _m.Initialize();
        RecordingCentral.Deliver(() => _central.OnInit!());
    }

    /// <summary>Brings a device up to a subscribed link and returns its pairing id.</summary>
    private uint Link(string address)
    {
        RecordingCentral.Deliver(() => _central.OnFound!(address, "Vello_Stick"));
        RecordingCentral.Deliver(() => _central.Connects[address].Char(address, "svc", "notify"));
        RecordingCentral.Deliver(() => _central.Subscriptions[address].Sub(address, "ok"));
        return _m.LastConnected;
    }

    private void Lose(string address) => RecordingCentral.Deliver(() => _central.Connects[address].Lost(address));

    [Fact]
    public void Initialisation_sets_priority_then_scan_mode_after_the_success_event()
    {
        InitOk();
        Assert.Equal(new[] { "0 init True False", "0 priority High", "0 scanmode Balanced" }, _central.Calls);
        Assert.Equal(new[] { "init ok" }, _m.Trace);
        Assert.True(_m.Session.m_bBluetoothInitialize);
        Assert.Equal(10f, _m.m_fScanInterval);
    }

    [Fact]
    public void Initialisation_failure_reports_and_logs_and_later_scan_starts_store_nothing()
    {
        using var log = Log.Capture();
        _m.Initialize();
        RecordingCentral.Deliver(() => _central.OnInitError!("no radio"));
        Assert.Equal(new[] { "init fail no radio" }, _m.Trace);
        Assert.True(log.Contains("====================HandleBluetoothSessionInitializeFail "));
        // Uses 3 because the time-out is 1 before any start; had the value been stored, the check
        // below would see it.
        _m.ScanStart(3f);
        Assert.Equal("None", _m.Session.m_strDeviceName);
        Assert.Equal(1f, _m.Session.m_fCommandTimeout);
        Assert.DoesNotContain(_central.Calls, c => c.Contains("scan"));
    }

    [Fact]
    public void Scan_toggling_timeline_from_a_start_at_zero()
    {
        InitOk();
        _central.Calls.Clear();
        _m.ScanStart();
        Assert.Equal(("Vello_Stick", "svc", "notify", "write", 1f, true), (_m.Session.m_strDeviceName, _m.Session.m_strServiceUUID,
            _m.Session.m_strReadUUID, _m.Session.m_strWriteUUID, _m.Session.m_fCommandTimeout, _m.Session.m_bScanStart));
        Run(31);
        // ScanStart scans at once, and the toggling then acts every 5 s, half the interval of 10,
        // beginning with a scan. That is why there are scans at both 0 and 5 before the first stop
        // at 10.
        Assert.Equal(new[] { "0 scan svc", "5 scan svc", "10 stop", "15 scan svc", "20 stop", "25 scan svc", "30 stop" }, _central.Scans);
        Assert.True(_m.Session.m_bScanStart == false);
    }

    [Fact]
    public void Scan_start_before_initialisation_only_starts_the_toggling_which_scans_with_None()
    {
        _m.Initialize();
        _m.ScanStart();
        Run(11);
        // No scan at 0, since the direct one needs an initialised session. The toggling runs
        // regardless and uses the UUID still held by the session, which is "None".
        Assert.Equal(new[] { "5 scan None", "10 stop" }, _central.Scans);
        Assert.Equal("None", _m.Session.m_strServiceUUID);
    }

    [Fact]
    public void A_second_start_while_toggling_starts_nothing_and_a_stop_ends_it()
    {
        InitOk();
        _central.Calls.Clear();
        _m.ScanStart();
        Run(2);
        // Asks for a second toggling at 2 s. Had one started, its own scan would appear at 7 s.
        _m.IBluetoothScaner(true);
        Run(10);
        Assert.Equal(new[] { "0 scan svc", "5 scan svc", "10 stop" }, _central.Scans);
        _m.ScanStop();
        Run(20);
        // The explicit stop at 12 s adds its own entry, and the 20 s after it stay empty because
        // the toggling has ended.
        Assert.Equal(new[] { "0 scan svc", "5 scan svc", "10 stop", "12 stop" }, _central.Scans);
    }

    [Fact]
    public void Scan_stop_then_a_device_drop_restarts_the_toggling()
    {
        InitOk();
        _m.ScanStart();
        uint id = Link("AA");
        _m.ScanStop();
        _central.Calls.Clear();
        Run(1);
        Lose("AA");
        Run(6);
        // The link drops at 1 s and the toggling starts afresh, so its first scan comes 5 s later,
        // at 6. The run ends at 7, before the stop due at 11.
        Assert.Equal(new[] { "6 scan svc" }, _central.Scans);
        Assert.Equal($"disconnected {id}", _m.Trace.Last());
    }

    [Fact]
    public void Nothing_toggles_and_nothing_times_out_while_time_is_stopped()
    {
        InitOk();
        _m.ScanStart();
        uint id = Link("AA");
        _m.Queue(id, "#bt", "#ba");
        // Puts "#bt" in flight before time stops, so a time-out would be possible. The 30 s that
        // follow exceed both the 1 s time-out and the 5 s toggling.
        Engine.Step(Step);
        Clock.TimeScale = 0;
        _central.Calls.Clear();
        Run(30);
        Assert.Empty(_central.Calls);
    }

    [Fact]
    public void Discovery_accepts_only_the_device_name_and_the_notify_characteristic()
    {
        InitOk();
        _m.ScanStart();
        // Differs from the wanted name only in case, which is enough to be ignored.
        RecordingCentral.Deliver(() => _central.OnFound!("BB", "vello_stick"));
        RecordingCentral.Deliver(() => _central.OnFound!("AA", "Vello_Stick"));
        Assert.Equal(new[] { "AA" }, _central.Connects.Keys);
        RecordingCentral.Deliver(() => _central.Connects["AA"].Char("AA", "svc", "write"));
        Assert.Empty(_central.Subscriptions);
        // The service is passed on as the device reports it and is not compared with the stored
        // "svc"; only the characteristic decides.
        RecordingCentral.Deliver(() => _central.Connects["AA"].Char("AA", "SVC-as-reported", "notify"));
        Assert.Contains(_central.Calls, c => c.EndsWith("subscribe AA SVC-as-reported notify"));
    }

    [Fact]
    public void Pairing_ids_address_lookup_and_a_reconnection_getting_a_new_id()
    {
        InitOk();
        _m.ScanStart();
        uint a = Link("AA");
        RecordingCentral.Deliver(() => _central.Subscriptions["AA"].Sub("AA", "again"));
        Assert.Equal(a, _m.LastConnected); // a second report for a live record is the same pairing
        Assert.Equal("AA", _m.Address(a));
        // An unknown id gives an empty address rather than an exception, and so does the old id
        // once the link is lost.
        Assert.Equal("", _m.Address(a + 1));
        Lose("AA");
        Assert.Equal("", _m.Address(a));
        uint b = Link("AA");
        Assert.NotEqual(a, b);
        RecordingCentral.Deliver(() => _central.Connects["AA"].Lost("ZZ")); // no record: nothing
        Assert.Equal(1, _m.Trace.Count(t => t.StartsWith("disconnected")));
    }

    [Fact]
    public void Data_goes_up_whole_and_bytes_from_an_unknown_address_are_dropped()
    {
        InitOk();
        _m.ScanStart();
        Link("AA");
        var data = _central.Subscriptions["AA"].Data;
        RecordingCentral.Deliver(() => data("AA", "notify", Encoding.UTF8.GetBytes("#id0000")));
        // The address "CC" has no pairing record, so the bytes have no id to be reported under.
        RecordingCentral.Deliver(() => data("CC", "notify", Encoding.UTF8.GetBytes("#ba100")));
        Assert.Equal(new[] { "data #id0000" }, _m.Trace.Where(t => t.StartsWith("data")));
    }

    [Fact]
    public void Sends_without_answer_go_at_once_and_requests_for_no_record_do_nothing()
    {
        InitOk();
        _m.ScanStart();
        uint id = Link("AA");
        _m.Send(id, "#ve");
        _m.Send(id + 1, "#ve");
        _m.Queue(id + 1, "#bt", "#ba");
        _m.Disconnect(id + 1);
        Run(1);
        // Holds only the write to the known id; the three requests for id + 1 leave no trace and
        // throw nothing.
        Assert.Equal(new[] { ("AA", "#ve") }, _central.Writes);
        Assert.DoesNotContain(_central.Calls, c => c.Contains("disconnect"));
    }

    public enum QueueCase { AnswerSendsNextInSameCall, TimeoutDropsSecond, DeclinedKeepsBoth, WrongWordKeepsWaiting }

    [Theory]
    [InlineData(QueueCase.AnswerSendsNextInSameCall)]
    [InlineData(QueueCase.TimeoutDropsSecond)]
    [InlineData(QueueCase.DeclinedKeepsBoth)]
    [InlineData(QueueCase.WrongWordKeepsWaiting)]
    public void Command_queue_one_in_flight(QueueCase @case)
    {
        InitOk();
        _m.ScanStart(1f);
        uint id = Link("AA");
        _m.Queue(id, "#bt", "#ba");
        _m.Queue(id, "#la20", "#ld");
        // Queueing alone writes nothing; the next frame takes the first command and sends it.
        Assert.Empty(_central.Writes);
        Engine.Step(Step);
        Assert.Equal(new[] { "#bt" }, _central.Writes.Select(w => w.Text));
        Engine.Step(Step);
        Assert.Single(_central.Writes); // one in flight: the second waits

        switch (@case)
        {
            case QueueCase.AnswerSendsNextInSameCall:
                _m.Answer(id, "#ba");
                // No step lies between the answer and this check, so the next command must go out
                // from within the answer call itself.
                Assert.Equal(new[] { "#bt", "#la20" }, _central.Writes.Select(w => w.Text));
                _m.Answer(id, "#ld");
                Run(5);
                Assert.DoesNotContain(_central.Calls, c => c.Contains("disconnect"));
                break;
            case QueueCase.TimeoutDropsSecond:
                // "#bt" was sent at 0.25 and the clock stands at 0.5, so the time-out falls at
                // 1.25, within this run to 1.5. It empties the queue too, while the record stays
                // until the central reports the loss.
                Run(1);
                Assert.Contains(_central.Calls, c => c.EndsWith("disconnect AA"));
                Assert.Single(_central.Writes);
                Assert.Null(_m.Session.FindBluetoothParingSession(id)!.pCurrentCommand);
                Assert.Empty(_m.Session.FindBluetoothParingSession(id)!.queCommand);
                break;
            case QueueCase.DeclinedKeepsBoth:
                _m.CanTimeout = false;
                Run(3);
                Assert.DoesNotContain(_central.Calls, c => c.Contains("disconnect"));
                // Sent at 0.25 and refused at 1.25, 2.25 and 3.25: each refusal starts a new
                // second, and the run ends at 3.5.
                Assert.Equal(3, _m.Trace.Count(t => t == "can timeout?")); // renewed each second
                _m.Answer(id, "#ba");
                Assert.Equal(new[] { "#bt", "#la20" }, _central.Writes.Select(w => w.Text));
                break;
            case QueueCase.WrongWordKeepsWaiting:
                // Has the expected length but other bytes, so nothing moves. The next word then
                // clears "#bt", because only as many bytes as expected are compared.
                _m.Answer(id, "#id");
                _m.Answer(id, "#bax"); // longer than the expected word: its first bytes match
                Assert.Equal(new[] { "#bt", "#la20" }, _central.Writes.Select(w => w.Text));
                break;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finished_command_leaves_nothing_to_the_next(bool timedOut)
    {
        InitOk();
        _m.ScanStart(1f);
        uint id = Link("AA");
        var record = _m.Session.FindBluetoothParingSession(id)!;
        _m.Queue(id, "#bt", "#ba");
        Engine.Step(Step);
        // The command went out at 0.25 and times out at 1.25; the run ends at 1.5. The
        // disconnection is not confirmed, so the record can still take the next command.
        if (timedOut) Run(1.25f);
        else _m.Answer(id, "#ba");
        Assert.Null(record.pCurrentCommand);
        int disconnects = _central.Calls.Count(c => c.EndsWith("disconnect AA"));

        _m.Queue(id, "#la20", "#ld");
        Engine.Step(Step);
        Assert.Equal("#la20", _central.Writes.Last().Text);
        Assert.Equal(Clock.Time, record.pCurrentCommand!.fSendTime);
        _m.Answer(id, "#ba"); // the first command's answer is no answer to this one
        Assert.Equal("#ld"u8.ToArray(), record.pCurrentCommand!.aResponseData);
        // In the timed-out case "#la20" leaves at 1.75 and the clock reaches 2.25. Measured from
        // the first send at 0.25 that would be 2 s and another disconnection; measured from its
        // own send it is only 0.5 s.
        Run(0.5f); // nor is its send time
        Assert.Equal(disconnects, _central.Calls.Count(c => c.EndsWith("disconnect AA")));
        _m.Answer(id, "#ld");
        Assert.Null(record.pCurrentCommand);
    }

    [Theory]
    [InlineData(0.75f, false)]
    [InlineData(1.00f, true)] // elapsed exactly equal to the time-out counts
    [InlineData(1.25f, true)]
    public void Time_out_is_at_least_the_time_out(float elapsed, bool timedOut)
    {
        InitOk();
        _m.ScanStart(1f);
        uint id = Link("AA");
        _m.Queue(id, "#bt", "#ba");
        Engine.Step(Step); // sent at this frame's game time
        float sentAt = _m.Session.FindBluetoothParingSession(id)!.pCurrentCommand!.fSendTime;
        Run(elapsed);
        // Exact float comparison works because the times are sums of 0.25. With a step such as
        // 0.1, rounding could push the boundary case of 1.00 to either side.
        Assert.Equal(sentAt + elapsed, Clock.Time);
        Assert.Equal(timedOut, _central.Calls.Any(c => c.EndsWith("disconnect AA")));
        // One question at most, even in the 1.25 row where another frame follows the time-out,
        // since the command is gone by then.
        Assert.Equal(timedOut ? 1 : 0, _m.Trace.Count(t => t == "can timeout?"));
    }

    [Fact]
    public void A_shorter_answer_is_logged_with_both_lengths()
    {
        InitOk();
        _m.ScanStart();
        uint id = Link("AA");
        _m.Queue(id, "#bt", "#ba");
        Engine.Step(Step);
        using var log = Log.Capture();
        _m.Answer(id, "#b");
        // The expected length comes first: "#ba" has 3 bytes and "#b" has 2. A short answer counts
        // as no match, so the command goes on waiting.
        Assert.True(log.Contains("========Error Response Command Compare 3 / 2 "));
        Assert.NotNull(_m.Session.FindBluetoothParingSession(id)!.pCurrentCommand);
    }

    [Fact]
    public void Timed_out_device_is_lost_when_the_central_reports_it()
    {
        InitOk();
        _m.ScanStart(1f);
        uint id = Link("AA");
        _m.Queue(id, "#bt", "#ba");
        Run(1.5f);
        // Available only because the time-out at 1.25 asked for a disconnection. The record and
        // the disconnected event depend on this confirmation, not on the time-out itself.
        RecordingCentral.Deliver(() => _central.Disconnects["AA"]("AA"));
        Assert.Contains($"disconnected {id}", _m.Trace);
        Assert.Null(_m.Session.FindBluetoothParingSession(id));
    }
}
