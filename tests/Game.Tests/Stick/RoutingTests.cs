/*
 * Feeds single packets into a routing controller and checks where each one ends up: at the stick
 * object, at the matcher that clears the command in flight, at both or at neither. The constructor
 * plays the radio's part by hand through RecordingCentral until one stick is linked, and each test
 * starts from that state. The last test pins enum values and interface sizes that other code may
 * rely on as numbers.
 */
using System.Text;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Stick;

public class RoutingTests : EngineTest
{
    private readonly RecordingCentral _central = new();
    private readonly RoutingController _c;
    private readonly uint _id;

    public RoutingTests()
    {
        // Has to be in place before Initialize, which registers its callbacks with the current
        // central. Each later step invokes a callback that the step before it handed over, so the
        // order cannot be changed.
        BleCentral.Current = _central;
        _c = new SceneObject("VelloStickController").AddComponent<RoutingController>();
        _c.Initialize();
        RecordingCentral.Deliver(() => _central.OnInit!());
        _c.ScanStart();
        RecordingCentral.Deliver(() => _central.OnFound!("AA", "Vello_Stick"));
        // The second UUID must be the notify characteristic the controller looks for; otherwise it
        // would not subscribe and the next line would find no entry for "AA".
        RecordingCentral.Deliver(() => _central.Connects["AA"].Char("AA", "6e400001-b5a3-f393-e0a9-e50e24dcca9e", "6e400003-b5a3-f393-e0a9-e50e24dcca9e"));
        RecordingCentral.Deliver(() => _central.Subscriptions["AA"].Sub("AA", "ok"));
        _id = _c.Sticks.Keys.Single();
    }

    [Theory]
    // colour set?, expected answer, packet, the command in flight is cleared, what the stick got
    [InlineData(true, "#ba", "#ba050", true, "data Battery")]
    [InlineData(false, "#ba", "#ba050", true, "data Battery")]      // data reaches a stick without colour
    [InlineData(true, "#ba", "#id0000", false, "data IMUData")]     // compared, unequal: still waiting
    [InlineData(true, "#rp", "#rp", false, "ack IMU_Reset")]        // acknowledgements never reach the matcher
    [InlineData(false, "#rp", "#rp", false, "")]                    // and are dropped before the colour check
    [InlineData(true, "#zz", "#zz", true, "")]                      // a word in neither table still reaches the matcher
    [InlineData(true, "#up", "#upFAIL", true, "data UpdatePacket")]
    [InlineData(true, "#up", "#upfin", false, "ack UpdateFinish")]  // "#upfin" is a word of its own
    [InlineData(true, "#failCheckSum", "#failCheckSum", false, "ack UpdateFailCheckSum")]
    public void Packet_routing(bool coloured, string expected, string packet, bool cleared, string stickGot)
    {
        var stick = _c.Sticks[_id];
        stick.SetColour(coloured ? EVelloStickID.Blue : EVelloStickID.None);
        // The 7 becomes the world yaw, a marker that shows later whether a reset reached the stick
        // (0) or was dropped (still 7).
        stick.SetMode(StickPlay.Game.Stick.ZSManagerVelloStickController.EIMUMode.Distance_Rotation, 7f);
        // The request is the same in every row; only the expected answer matters, as it is what
        // the matcher compares with the packet's first bytes.
        _c.Send(_id, "#bt", expected);
        // A queued command is written on a later frame, so this step puts it in flight. Deliver
        // then steps by zero time, which keeps a time-out from clearing it instead of the packet.
        Engine.Step(0.1f);
        var record = _c.m_pBluetoothSession.FindBluetoothParingSession(_id)!;
        Assert.NotNull(record.pCurrentCommand);

        RecordingCentral.Deliver(() => _central.Subscriptions["AA"].Data("AA", "notify", Encoding.ASCII.GetBytes(packet)));

        Assert.Equal(cleared, record.pCurrentCommand == null);
        Assert.Equal(stickGot, string.Join(",", stick.Events));
        if (stickGot == "ack IMU_Reset") Assert.Equal(0f, stick.p_fWorldYaw);
        if (!coloured && packet == "#rp") Assert.Equal(7f, stick.p_fWorldYaw);
    }

    [Fact]
    public void Packets_of_a_pairing_without_stick_object_are_dropped()
    {
        // Removes only the stick object while the session keeps its pairing record, so the packet
        // still gets as far as the routing, which must neither throw nor create a stick.
        _c.Sticks.Clear();
        RecordingCentral.Deliver(() => _central.Subscriptions["AA"].Data("AA", "notify", Encoding.ASCII.GetBytes("#ba050")));
        Assert.Empty(_c.Sticks);
    }

    [Fact]
    public void Colour_ids_have_no_zero_and_the_stream_options_their_digits()
    {
        // Sorted explicitly because GetValues orders by unsigned value, which would put -1 last.
        // As 0 is not defined, a default-initialised colour is not None.
        Assert.Equal(new[] { -1, 1, 2, 3, 4 }, Enum.GetValues<EVelloStickID>().Select(e => (int)e).OrderBy(v => v));
        Assert.False(Enum.IsDefined(typeof(EVelloStickID), 0));
        Assert.Equal(new[] { "None", "Blue", "Yellow", "Orange", "Green" }, Enum.GetValues<EVelloStickID>().OrderBy(e => (int)e).Select(e => e.ToString()));
        Assert.Equal(-1, (int)ZSManagerVelloStickController.EIMUMode.None);
        Assert.Equal(1, (int)ZSManagerVelloStickController.EIMUMode.Velocity_Rotation);
        Assert.Equal(1, (int)ZSManagerVelloStickController.EIMUSkipEnable.Enable);
        Assert.Equal(17, (int)ZSManagerVelloStickController.EVelloStickResponse.UpdateFailCheckSum);
        Assert.Equal(16, (int)ZSManagerVelloStickController.EVelloStickDataType.Battery);
        // GetMethods on an interface leaves out inherited methods and counts property accessors,
        // so adding either kind of member to these interfaces changes the totals.
        Assert.Equal(18, typeof(IEventVelloStickAction).GetMethods().Length);
        Assert.Equal(6, typeof(IEventVelloStickCommand).GetMethods().Length);
    }
}
