/*
 * Checks how stick events travel from the controller to a single registered receiver: the Connect
 * screen's, one of the relays StickEvent and StickBtn, or a content's own. Reading a relay's
 * instance for the first time creates it and registers it with the controller; later reads return
 * the same object and leave the registration alone. Tests connect sticks first, then touch a
 * relay, then press or drop a stick, and compare the lines in Relayed with those the Connect
 * receiver collected. The marks in Run.isStickConnect decide which connects and losses a relay
 * passes on.
 */
using Kesh;
using Qiro;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Relays;

/// <summary>Which receiver the controller reports to, and what each relay passes on or drops.</summary>
public class RelayTests : RelayFixture
{
    /// <summary>A content's own receiver, registered with the controller directly.</summary>
    private sealed class OwnReceiver(List<string> log) : QuietReceiver
    {
        /// <summary>
        /// Only buttons are recorded; the other events end in QuietReceiver's empty methods. The
        /// log is the same list the relay delegates write to, and the prefix tells them apart.
        /// </summary>
        public override void IEventVelloStickButton(EVelloStickID id, bool bOn) => log.Add($"own button {id} {bOn}");
    }

    // Steps: qiro / kesh touch the relay's instance (and set its delegates); own registers a content's receiver.
    [Theory]
    [InlineData("", "connect")]
    [InlineData("qiro", "qiro")]
    [InlineData("kesh", "kesh")]
    [InlineData("qiro kesh", "kesh")]
    [InlineData("kesh qiro", "qiro")]
    [InlineData("qiro own", "own")]
    [InlineData("qiro own qiro", "own")]
    [InlineData("qiro kesh qiro", "kesh")]
    [InlineData("own qiro", "qiro")]
    public void The_last_receiver_registered_gets_the_events_and_a_relay_registers_only_once(string steps, string winner)
    {
        ConnectAndLeaveConnectScreen(1);
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                // In "qiro own qiro" the first step registers the relay, own replaces it, and the
                // third step merely sets the delegates again, so own wins. In "own qiro" the relay
                // is made after own and takes its place.
                case "qiro": RecordQiro(); break;
                case "kesh": RecordKesh(); break;
                case "own": Controller.DoMgrVelloStickControllerRegistActionReceiver(new OwnReceiver(Relayed)); break;
            }
        }
        // Connecting has already left events here; without this they would mix with those of the
        // press.
        Receiver.Events.Clear();

        Press(EVelloStickID.Blue);

        // Brings the Connect receiver's lines into the shape of the others: "Button Blue True"
        // becomes "connect button Blue True". Both lists are joined, so an event delivered to two
        // receivers would show up as extra lines.
        var seen = Relayed.Concat(Receiver.Starting("Button").Select(e => "connect " + e[0].ToString().ToLowerInvariant() + e[1..]));
        Assert.Equal(new[] { $"{winner} button Blue True", $"{winner} button Blue False" }, seen);
    }

    [Fact]
    public void A_content_that_never_touches_a_relay_leaves_the_connect_receiver_in_place()
    {
        ConnectAndLeaveConnectScreen(2);
        Receiver.Events.Clear();
        Press(EVelloStickID.Yellow);
        DropAndWaitLost(EVelloStickID.Blue);
        // Just the first three events are compared, so whatever the dropped stick causes
        // afterwards does not matter.
        Assert.Equal(new[] { "Button Yellow True", "Button Yellow False", "Disconnect Blue" }, Receiver.Events.Take(3));
    }

    [Fact]
    public void The_relay_is_one_object_for_the_whole_run()
    {
        ConnectAndLeaveConnectScreen(1);
        var first = StickEvent.instance;
        Assert.Same(first, StickEvent.instance);
        // Reading the instance was enough to register it; its delegates are still null at this
        // point.
        Assert.Same(first, Controller.p_pEventVelloStickAction);
        Assert.Null(first.stickConnectAction);
        Assert.Null(first.stickDisconnectAction);
        Assert.Null(first.buttonAction);
        Assert.Same(StickBtn.instance, StickBtn.instance);
    }

    [Theory]
    [InlineData("qiro")]
    [InlineData("kesh")]
    public void Events_with_no_delegate_set_are_lost_without_harm(string family)
    {
        ConnectAndLeaveConnectScreen(2);
        // The value is thrown away: the read itself moves the controller from the Connect receiver
        // to the relay.
        if (family == "qiro") _ = StickEvent.instance; else _ = StickBtn.instance;
        Press(EVelloStickID.Blue);
        DropAndWaitLost(EVelloStickID.Yellow);
        Assert.True(Engine.RunUntil(() => Controller.IsStickConnect(EVelloStickID.Yellow), Dt, 60 * 12));

        Assert.Empty(Receiver.Starting("Button"));
        Assert.Empty(Receiver.Starting("Disconnect"));
        // The first connect, made on the Connect screen, is expected. A second one would mean that
        // Yellow's return still reached the old receiver.
        Assert.Empty(Receiver.Starting("Connect Yellow").Skip(1));
    }

    [Fact]
    public void Only_the_button_delegate_assigned_last_is_called()
    {
        ConnectAndLeaveConnectScreen(1);
        // A plain assignment replaces the handler, so the first lambda is gone once the second is
        // set.
        StickEvent.instance.buttonAction = (id, on) => Relayed.Add($"first {id} {on}");
        StickEvent.instance.buttonAction = (id, on) => Relayed.Add($"second {id} {on}");
        Press(EVelloStickID.Blue);
        Assert.Equal(new[] { "second Blue True", "second Blue False" }, Relayed);
    }

    [Theory]
    [InlineData("qiro", true)]
    [InlineData("kesh", false)]
    public void A_selected_stick_lost_reaches_the_content_and_only_the_qiro_relay_has_the_scan_on_by_then(string family, bool scanningInHandler)
    {
        ConnectAndLeaveConnectScreen(2);
        // Null means the handler never ran, which keeps that case apart from a scan seen to be
        // off.
        bool? scanning = null;
        if (family == "qiro") StickEvent.instance.stickDisconnectAction = id => { Relayed.Add("lost " + id); scanning = Central.IsScanning; };
        else StickBtn.instance.stickDisconnectAction = id => { Relayed.Add("lost " + id); scanning = Central.IsScanning; };
        // The scan is stopped first, so one that is on inside the handler must have been started
        // after the loss and before the content was told.
        Controller.DoMgrVelloStickControllerScanStop();
        Assert.False(Central.IsScanning);

        DropAndWaitLost(EVelloStickID.Yellow);

        Assert.Equal(new[] { "lost Yellow" }, Relayed);
        Assert.Equal(scanningInHandler, scanning);
        Assert.False(Logs.Contains("No select stick(disconnect)"));
    }

    [Theory]
    [InlineData("qiro")]
    [InlineData("kesh")]
    public void A_stick_not_selected_that_drops_is_logged_and_kept_from_the_content(string family)
    {
        // Both sticks are connected but Blue alone stays selected, so Yellow's loss is one the
        // relay has to hold back.
        ConnectAndLeaveConnectScreen(2, EVelloStickID.Blue);
        if (family == "qiro") RecordQiro(); else RecordKesh();
        DropAndWaitLost(EVelloStickID.Yellow);
        Assert.Empty(Relayed);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Info && l.Message == "No select stick(disconnect) ::: Yellow");
    }

    [Fact]
    public void An_unselected_colour_connecting_is_dropped_by_the_kesh_relay_and_ignored_by_the_qiro_relay()
    {
        // A connect event for an unselected colour reaches a relay while the Connect screen is still up
        // (the controller refuses such a stick itself once the screen has gone).
        Run.isConnecting = true;
        // Yellow is the one selected colour, while both sticks are about to connect.
        for (int i = 0; i < Run.isStickConnect.Length; i++) Run.isStickConnect[i] = false;
        Run.isStickConnect[(int)EVelloStickID.Yellow] = true;

        Central.AddStick(1);
        Central.AddStick(2);
        MakeController();
        Controller.DoMgrVelloStickControllerInitalize(Receiver);
        Assert.True(Engine.RunUntil(() => Receiver.Events.Contains("InitSuccess"), Dt, 30));
        // The place matters: initializing registers Receiver, so the relay has to be touched after
        // it to take over, and before the scan starts to see the first connects.
        RecordQiro();
        Controller.DoMgrVelloStickControllerScanStart();
        Assert.True(Engine.RunUntil(() => Controller.IsStickConnect(EVelloStickID.Blue) && Controller.IsStickConnect(EVelloStickID.Yellow), Dt, 600));
        Assert.Equal(new[] { "qiro connect Yellow" }, Relayed);
        Assert.False(Logs.Contains("No select stick(connect)"));
        Assert.True(Controller.IsStickConnect(EVelloStickID.Blue));
        Press(EVelloStickID.Blue);
        // Buttons are not filtered by selection: Blue's press gets through although its connect
        // was held back.
        Assert.Equal(new[] { "qiro connect Yellow", "qiro button Blue True", "qiro button Blue False" }, Relayed);

        // The Kesh relay takes over: Blue comes again after a drop and is cut off at once.
        Relayed.Clear();
        RecordKesh();
        DropAndWaitLost(EVelloStickID.Blue);
        Assert.True(Engine.RunUntil(() => Logs.Contains("No select stick(connect) ::: Blue"), Dt, 60 * 12));
        Controller.DoMgrVelloStickControllerScanStop(); // or it is found and cut off again and again
        RunSeconds(0.2f);
        Assert.False(Controller.IsStickConnect(EVelloStickID.Blue));
        // The text "connect Blue" is also part of "disconnect Blue", so this rules out Blue's loss
        // as well as its return.
        Assert.DoesNotContain(Relayed, e => e.Contains("connect Blue"));
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Info && l.Message == "No select stick(connect) ::: Blue");
    }

    [Fact]
    public void A_relay_made_with_no_stick_controller_logs_and_stays_quiet()
    {
        // No controller has been made in this test, so there is nothing to register with. The
        // relay is created all the same and can be called directly, as below.
        var relay = StickEvent.instance;
        Assert.True(Logs.Contains("no stick controller"));
        relay.buttonAction = (id, on) => Relayed.Add("button");
        relay.IEventVelloStickButton(EVelloStickID.Blue, true);
        relay.IEventVelloStickDisconnect(EVelloStickID.Blue); // no controller to restart the scan: logged, no throw
        Assert.Equal(new[] { "button" }, Relayed);
    }

    [Theory]
    [InlineData(EVelloStickID.None)]
    [InlineData((EVelloStickID)0)]
    [InlineData((EVelloStickID)7)]
    public void A_colour_without_a_slot_never_counts_as_selected(EVelloStickID id)
    {
        // With no colours named, the fixture sets every mark to true, index 0 included, so id 0 is
        // turned down for being no colour and not for a missing mark.
        ConnectAndLeaveConnectScreen(1);
        RecordQiro();
        RecordKesh();
        // The relays are called directly, so the ids reach their own check without passing through
        // the controller.
        StickEvent.instance.IEventVelloStickConnect(id, "1");
        StickEvent.instance.IEventVelloStickDisconnect(id);
        StickBtn.instance.IEventVelloStickDisconnect(id);
        Assert.Empty(Relayed);
        Assert.True(Logs.Contains("stick event for a colour without a slot"));
    }
}
