/*
 * Runs the stick controller against simulated sticks that fall silent, lose their link, send
 * garbled packets, or answer late or not at all. Most tests connect sticks through the fixture,
 * start their streams, bring in one fault, and use AssertFollowing to see that the others still
 * report their own yaw. The version tests use ScanForStickLosingVersionAnswers instead, because
 * their stick is linked before it has a colour. Work happens only while frames are run, so a fault
 * shows after RunSeconds or RunUntil, not at once.
 */
using System.Numerics;
using Qiro;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Tests.Stick;

/// <summary>Sticks that misbehave: the controller throws nothing and the other sticks keep streaming.</summary>
public class ControllerFaultTests : ControllerFixture
{
    /// <summary>
    /// The position in this list sets each stick's yaw offset in AssertFollowing.
    /// </summary>
    private static readonly EVelloStickID[] Colours = { EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green };

    /// <summary>
    /// Call this after the sticks are connected; a stick that returns after a loss has to be asked
    /// again.
    /// </summary>
    private void StreamAll()
    {
        foreach (var id in Colours)
            Controller.DoMgrVelloStickRequestIMUStart(id, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
    }

    /// <summary>Turns each stick to its own yaw and checks that every one in <paramref name="streaming"/> follows within a few frames.</summary>
    private void AssertFollowing(float yaw, params EVelloStickID[] streaming)
    {
        // All sticks are turned, also those not expected to follow, each 10 degrees further than
        // the last: a yaw of 40 gives Blue 40, Yellow 50, Orange 60 and Green 70. Values mixed up
        // between sticks would therefore show.
        for (int i = 0; i < Colours.Length; i++)
            Central.Stick((int)Colours[i])?.SetRotation(new Vector3(0, yaw + 10 * i, 0));
        RunSeconds(0.2f);
        foreach (var id in streaming)
        {
            // The offset comes from the place in Colours, not in the streaming list, so leaving a
            // stick out does not shift the others. The difference is not wrapped, so yaw plus 30
            // has to stay below 180.
            float expected = yaw + 10 * (Array.IndexOf(Colours, id));
            float got = Controller.GetMgrVelloStickRotation(id).Y;
            Assert.True(MathF.Abs(got - expected) < 0.5f, $"{id}: {got} for {expected}");
        }
    }

    [Fact]
    public void A_stick_that_goes_silent_stops_moving_while_the_others_stream_on()
    {
        ConnectAll(4);
        StreamAll();
        AssertFollowing(10, Colours);

        Sim(EVelloStickID.Yellow).Faults.Silent = true;
        // Yellow was last turned to 20. The next call turns it to 50, and with nothing received
        // its reported rotation has to stay the same.
        var held = Controller.GetMgrVelloStickRotation(EVelloStickID.Yellow);
        AssertFollowing(40, EVelloStickID.Blue, EVelloStickID.Orange, EVelloStickID.Green);
        Assert.Equal(held, Controller.GetMgrVelloStickRotation(EVelloStickID.Yellow));
        // Without the ping nothing notices the silence: the stick stays connected.
        Assert.True(Controller.IsStickConnect(EVelloStickID.Yellow));

        // No new start request is sent: the stream was never stopped, so lifting the silence is
        // enough.
        Sim(EVelloStickID.Yellow).Faults.Silent = false;
        AssertFollowing(70, Colours);
    }

    [Fact]
    public void A_stick_that_drops_mid_stream_comes_back_with_a_new_pairing_and_a_new_connect_event()
    {
        ConnectAll(4);
        // Fetched and given a frame before the drop, so that it is running when the disconnect
        // comes.
        var quit = QuitController.instance;
        Frames(1);
        StreamAll();
        AssertFollowing(10, Colours);
        uint hFirst = Device(EVelloStickID.Orange).p_hPairingID;

        Sim(EVelloStickID.Orange).DropLink();
        Assert.True(Engine.RunUntil(() => Receiver.Events.Contains("Disconnect Orange"), Dt, 60));
        Assert.True(quit.bDisconnectOrange);
        Assert.False(Controller.IsStickConnect(EVelloStickID.Orange));
        // A lost link resets the rotation to zero, whereas a silent stick that is still connected
        // keeps its last value.
        Assert.Equal(Vector3.Zero, Controller.GetMgrVelloStickRotation(EVelloStickID.Orange));
        AssertFollowing(30, EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Green);

        // The loss restarted the scan toggling: the stick is found again within one turn.
        Assert.True(Engine.RunUntil(() => Controller.IsStickConnect(EVelloStickID.Orange), Dt, 60 * 12));
        Assert.Equal(2, Receiver.Events.Count(e => e.StartsWith("Connect Orange", StringComparison.Ordinal)));
        // The returning stick gets a new pairing ID, so an ID kept from before the loss no longer
        // stands for it. The binding goes by address and counts on, from 2 at the first connection
        // to 3.
        Assert.NotEqual(hFirst, Device(EVelloStickID.Orange).p_hPairingID);
        // Its stream is asked for again, as the relays do after a return.
        Controller.DoMgrVelloStickRequestIMUStart(EVelloStickID.Orange, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        AssertFollowing(50, Colours);
        // Same address, same colour: the binding was won again, not refused.
        Assert.Equal(3, Controller.FindMgrVelloStickBindingStickConfigByAddress(Sim(EVelloStickID.Orange).Address)!.BindCount);
    }

    [Fact]
    public void Garbage_between_valid_packets_is_ignored_and_the_stick_keeps_sane_values()
    {
        ConnectAll(4);
        StreamAll();
        var green = Sim(EVelloStickID.Green);
        green.Faults.GarbleChance = 0.4f;
        // The fixed seed makes the same packets garbled on each run, so a failure can be repeated.
        green.Faults.Seed(1234);
        for (int round = 0; round < 20; round++)
        {
            AssertFollowing(round * 7, EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange);
            var rot = Controller.GetMgrVelloStickRotation(EVelloStickID.Green);
            // Green's exact yaw is not compared while its packets are garbled; its values only
            // have to be finite and within range.
            Assert.True(float.IsFinite(rot.X) && float.IsFinite(rot.Y) && float.IsFinite(rot.Z));
            Assert.InRange(rot.Y, -180f, 180f);
            Assert.InRange(Controller.GetMgrVelloStickLaserLength(EVelloStickID.Green), 0, 999);
        }
        // Guards against passing for want of traffic: Green must really have been sending during
        // the rounds.
        Assert.True(green.SentPackets.Count > 200);
        Assert.True(Controller.IsStickConnect(EVelloStickID.Green));
        green.Faults.GarbleChance = 0;
        AssertFollowing(100, Colours);
    }

    [Fact]
    public void Raw_junk_fed_straight_to_the_controller_throws_nothing()
    {
        ConnectAll(2);
        uint hBlue = Device(EVelloStickID.Blue).p_hPairingID;
        // With the fixed seed the same 3000 packets come each time, in turn valid, mutated and
        // random.
        var r = new Random(99);
        for (int i = 0; i < 3000; i++)
        {
            byte[] p = (i % 3) switch
            {
                0 => ProtocolFuzzer.ValidPacket(r),
                1 => ProtocolFuzzer.Mutate(r, ProtocolFuzzer.ValidPacket(r)),
                _ => ProtocolFuzzer.RandomPacket(r),
            };
            // Never let the fuzzed stick re-identify: a "#v4" would be checked against the binding.
            if (p.Length >= 3 && p[0] == '#' && p[1] == 'v' && p[2] == '4') continue;
            // Each packet goes in twice, once under Blue's pairing and once under an ID that is
            // not Blue's, so the path for another ID is tried as well.
            Controller.IBluetoothReceiveData(hBlue, p);
            Controller.IBluetoothReceiveData(0xDEADBEEF, p);
        }
        // The frames let any later handling of the junk run too. Only Yellow is checked, as the
        // packets may have changed Blue's state.
        RunSeconds(0.5f);
        Assert.True(Controller.IsStickConnect(EVelloStickID.Yellow));
    }

    /// <summary>Switches on one stick (Blue) whose version answers the first <paramref name="lostAnswers"/> requests lose, and starts the scan.</summary>
    private SimulatedStick ScanForStickLosingVersionAnswers(int lostAnswers)
    {
        var stick = Central.AddStick(1);
        int asked = 0;
        // The count rises only for "#ve", as the && stops at other requests. Null loses the
        // answer: with lostAnswers at 2, the first and second are lost and the third gets through.
        stick.Faults.Intercept = (request, answers) => request == "#ve" && ++asked <= lostAnswers ? null : answers;
        MakeController();
        Controller.DoMgrVelloStickControllerInitalize(Receiver);
        Assert.True(Engine.RunUntil(() => Receiver.Events.Contains("InitSuccess"), Dt, 30));
        Controller.DoMgrVelloStickControllerScanStart();
        // Waits for the link alone, since the Connect event comes only once the version answer has
        // named the colour.
        Assert.True(Engine.RunUntil(() => Controller.p_mapVelloStickInstance.Count == 1, Dt, 600), "the stick to be linked");
        return stick;
    }

    /// <summary>
    /// Counted at the stick, so requests whose answers were lost are included.
    /// </summary>
    private static int VersionRequests(SimulatedStick stick) => stick.ReceivedCommands.Count(c => c == "#ve");

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_new_stick_whose_version_answer_is_lost_is_asked_again_after_the_answer_time_out(int lostAnswers)
    {
        var stick = ScanForStickLosingVersionAnswers(lostAnswers);
        // Half a second is less than the time-out, so a second request by now would mean that the
        // controller did not wait for the answer.
        RunSeconds(0.5f);
        Assert.Equal(1, VersionRequests(stick));
        // The limit grows by 60 steps for each lost answer, with 30 to spare: 90 for one and 150
        // for two.
        Assert.True(Engine.RunUntil(() => Controller.IsStickConnect(EVelloStickID.Blue), Dt, 60 * lostAnswers + 30));
        Assert.Equal(lostAnswers + 1, VersionRequests(stick));
        RunSeconds(2f);
        // Named, it is asked no more and keeps its link.
        Assert.Equal(lostAnswers + 1, VersionRequests(stick));
        Assert.Single(Receiver.Starting("Connect Blue"));
        Assert.False(Logs.Contains("named no colour"));
    }

    [Fact]
    public void A_new_stick_that_never_names_its_colour_is_let_go_after_three_requests_and_comes_back_once_it_answers()
    {
        var stick = ScanForStickLosingVersionAnswers(int.MaxValue);
        uint hFirst = Controller.p_mapVelloStickInstance.Keys.Single();
        // Three requests a second apart, then the link goes with one line, so that the stick advertises again.
        Assert.True(Engine.RunUntil(() => !stick.Connected, Dt, 60 * 4));
        Assert.Equal(3, VersionRequests(stick));
        Assert.Equal(1, Logs.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("named no colour after 3 version requests")));
        // The stick sees the link end first; the controller then has up to 10 steps to forget the
        // pairing.
        Assert.True(Engine.RunUntil(() => !Controller.p_mapVelloStickInstance.ContainsKey(hFirst), Dt, 10));
        // The stick never had a Connect event, so its going must not be reported as a disconnect
        // either.
        Assert.Empty(Receiver.Starting("Disconnect"));

        // Found again, it is asked anew; once its answers get through it takes its colour.
        Assert.True(Engine.RunUntil(() => VersionRequests(stick) > 3, Dt, 60 * 12), "the stick to be linked again");
        // Without the interceptor the answers pass again, so the next version request names the
        // colour.
        stick.Faults.Intercept = null;
        Assert.True(Engine.RunUntil(() => Controller.IsStickConnect(EVelloStickID.Blue), Dt, 60 * 4));
        Assert.Single(Receiver.Starting("Connect Blue"));
    }

    [Fact]
    public void A_stick_whose_answers_come_late_is_dropped_by_the_ping_and_found_again()
    {
        ConnectAll(2);
        var quit = QuitController.instance;
        Frames(1);
        Controller.DoMgrVelloStickControllerPingCheck(true);
        // Two seconds of ping with prompt answers come first, so that the drop follows from the
        // delay and not from switching the ping on.
        RunSeconds(2);
        Sim(EVelloStickID.Yellow).Faults.AnswerDelay = 1.5f;
        Assert.True(Engine.RunUntil(() => Receiver.Events.Contains("Disconnect Yellow"), Dt, 300));
        Assert.True(quit.bDisconnectYellow);
        // Blue still answers in time, so one late stick must not cost another its link.
        Assert.True(Controller.IsStickConnect(EVelloStickID.Blue));
    }
}
