/*
 * Checks the firmware upload at two levels. FirmwareStepTests drives one stick object by hand,
 * feeding it acknowledgements and time and recording what it asks to send. FirmwareUploadTests
 * sends image files through the controller to a simulated stick, whose Faults.Intercept hook can
 * drop, double or replace answers. Both follow the same exchange: a start with the checksum, one
 * 24-byte packet per acknowledgement, a finish, and a reboot once the finish is acknowledged. Five
 * seconds without progress makes the sender act again, and a refused image or a failure answer
 * ends the upload with an error event.
 */
using System.Text;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Tests.Stick;

/// <summary>What a stick object asked the controller to send, as text.</summary>
public sealed class RecordingCommand : IEventVelloStickCommand
{
    /// <summary>
    /// Holds every message in order as text, while Packets holds only the raw byte writes. The same
    /// packet therefore has different indexes in the two lists.
    /// </summary>
    public readonly List<string> Sent = new();
    public readonly List<byte[]> Packets = new();

    public void ICommandVelloStickSendData(uint hPairingID, string strRequest, string strResponse) => Sent.Add($"{strRequest} ?{strResponse}");
    public void ICommandVelloStickSendData(uint hPairingID, string strSendData) => Sent.Add(strSendData);
    public void ICommandVelloStickSendData(uint hPairingID, byte[] aData)
    {
        // The array is kept by reference and not copied. Tests that look back at earlier packets
        // rely on the stick object building a new array for each one.
        Packets.Add(aData);
        // Cuts off the 24 data bytes and keeps the header as text: a 30-byte packet is recorded as
        // its first six characters, such as "#up000".
        Sent.Add(Encoding.Latin1.GetString(aData, 0, Math.Min(aData.Length, aData.Length - 24)));
    }
    /// <summary>
    /// Requests made by enum value are recorded by their name, so these tests expect
    /// "Update_Finish" and "Reboot" where a simulated stick would record "#upfin" and "#rbt".
    /// </summary>
    public void ICommandVelloStickSendData(uint hPairingID, EVelloStickRequest eRequest) => Sent.Add(eRequest.ToString());
    public void ICommandVelloStickSendDataArgument1(uint hPairingID, EVelloStickRequest eRequest, string strArgument1) => Sent.Add($"{eRequest} {strArgument1}");
    /// <summary>
    /// Accepts every colour, so no binding rule stands between the stick object and its upload.
    /// </summary>
    public bool ICommandVelloStickCheckBindingConnection(uint hPairingID, EVelloStickID eVelloStickID, string firmwareVersion) => true;
}

/// <summary>One stick object's upload, driven by hand: every message and every byte it writes.</summary>
public class FirmwareStepTests : EngineTest
{
    private readonly ZSVelloStickDevice _stick = new();
    private readonly RecordingCommand _command = new();
    private readonly RecordingReceiver _receiver = new();
    private readonly LogCapture _logs = Log.Capture();

    /// <summary>
    /// Brings the stick to the state an upload starts from: receivers set, device connected, colour
    /// known. None of these steps leaves an entry in the two recordings, and tests that expect them
    /// to be empty depend on that.
    /// </summary>
    public FirmwareStepTests()
    {
        _stick.SetVelloStickEventReceiver(_command, _receiver);
        _stick.DoVelloStickConnectedDevice(7);
        _stick.ProtSetVelloStickID(EVelloStickID.Blue);
    }

    public override void Dispose()
    {
        _logs.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Steps by 37 modulo 256, giving 11, 48, 85 and so on. As 37 is odd, the first 256 bytes are
    /// all different, so a packet that is repeated or shifted cannot match by chance.
    /// </summary>
    private static byte[] Image(int n) => Enumerable.Range(0, n).Select(i => (byte)(i * 37 + 11)).ToArray();

    /// <summary>
    /// The upload method takes the array by ref. Passing this parameter means that the caller's own
    /// variable cannot be replaced.
    /// </summary>
    private void Start(byte[] image) => _stick.DoVelloStickFirmwareUpdateStart(ref image);

    /// <summary>
    /// Delivers a whole-word answer the way the controller would after recognising it: the response
    /// kind together with the raw bytes and their length. An unlisted word throws, so a typing
    /// error cannot pass as an ignored answer.
    /// </summary>
    private void Ack(string word)
    {
        var b = Encoding.ASCII.GetBytes(word);
        _stick.DoVelloStickReceiveResponse(word switch
        {
            "#upstart" => EVelloStickResponse.UpdateStart,
            "#upfin" => EVelloStickResponse.UpdateFinish,
            "#failCheckSum" => EVelloStickResponse.UpdateFailCheckSum,
            _ => throw new ArgumentException(word),
        }, b.Length, b);
    }

    /// <summary>
    /// Delivers an answer to a packet. The payload is either a packet number in three hex digits,
    /// such as "005", or a failure word such as "FAIL".
    /// </summary>
    private void Up(string payload) => _stick.DoVelloStickReceiveDataType(EVelloStickDataType.UpdatePacket, 3, Encoding.ASCII.GetBytes("#up" + payload));

    [Fact]
    public void An_image_of_fifty_bytes_goes_as_three_packets_the_last_zero_filled()
    {
        var image = Image(50);
        Start(image);
        uint sum = (uint)image.Sum(b => b);
        Assert.Equal($"Update_Start {sum:X8}", _command.Sent[^1]);
        Assert.True(_stick.p_bFirmwareUpdate);
        // While an upload runs the stick must not count as timed out, since it is busy with
        // packets and does not answer pings.
        Assert.False(_stick.GetVelloStickCanTimeout());

        Ack("#upstart");
        Up("000");
        Up("001");
        Up("002");
        // The whole conversation in order: nothing follows the start until it is acknowledged,
        // each acknowledgement releases one packet, and that of the last packet brings the finish.
        Assert.Equal(new[] { $"Update_Start {sum:X8}", "#up000", "#up001", "#up002", "Update_Finish" }, _command.Sent);
        Assert.All(_command.Packets, p => Assert.Equal(6 + 24, p.Length));
        Assert.Equal(image[..24], _command.Packets[0][6..]);
        Assert.Equal(image[24..48], _command.Packets[1][6..]);
        // 50 bytes split into 24, 24 and 2, so the last packet carries two image bytes and 22
        // zeros.
        Assert.Equal(image[48..].Concat(new byte[22]).ToArray(), _command.Packets[2][6..]);
        // Progress counts image bytes and not bytes sent, so the last report stops at 50 although
        // three packets carry 72.
        Assert.Equal(new[] { "Process Blue 50 24", "Process Blue 50 48", "Process Blue 50 50" }, _receiver.Starting("Process").ToArray());

        Ack("#upfin");
        Assert.Equal("Reboot", _command.Sent[^1]);
        Assert.Equal("Finish Blue", _receiver.Events[^1]);
        Assert.False(_stick.p_bFirmwareUpdate);
        Assert.True(_stick.GetVelloStickCanTimeout());
        Assert.True(_logs.Contains("================EventVelloStickFirmwareUpdateFinish  Reboot Now"));
    }

    [Fact]
    public void An_image_of_forty_eight_bytes_ends_after_the_second_packet()
    {
        Start(Image(48));
        Ack("#upstart");
        Up("000");
        Up("001");
        // 48 is exactly two packets, so the acknowledgement of "001" must lead to the finish and
        // not to an empty third packet. Skip(1) leaves out the start message.
        Assert.Equal(new[] { "#up000", "#up001", "Update_Finish" }, _command.Sent.Skip(1));
    }

    [Fact]
    public void The_checksum_is_the_byte_sum_in_eight_hex_digits()
    {
        Start(Encoding.ASCII.GetBytes("abc"));
        // The letters are 97, 98 and 99, whose sum 294 is 126 in hex, padded on the left to eight
        // digits.
        Assert.Equal("Update_Start 00000126", _command.Sent[^1]);
        Assert.Equal(294u, ZSVelloStickFirmwareUpdateBase.PrivVelloStickFirmwareExtractCheckSum(Encoding.ASCII.GetBytes("abc")));
        // The largest value needs all eight digits and must not turn into a negative number on the
        // way.
        Assert.Equal("FFFFFFFF", ZSVelloStickFirmwareUpdateBase.PrivVelloStickFirmwareConverIntToHexString(uint.MaxValue));
    }

    [Fact]
    public void An_empty_image_is_refused_with_the_update_fail_event_and_nothing_is_sent()
    {
        Start(Array.Empty<byte>());
        Assert.Empty(_command.Sent);
        Assert.Equal(new[] { "ErrorUpdateFail Blue" }, _receiver.Events);
        Assert.False(_stick.p_bFirmwareUpdate);
        _logs.Clear();

        // Refused, it leaves the stick free for a real upload.
        Start(Image(24));
        Assert.StartsWith("Update_Start ", _command.Sent[^1]);
    }

    [Fact]
    public void Five_seconds_without_progress_send_the_current_packet_again_unchanged()
    {
        // Eight packets, numbered 000 to 007, so the one that is repeated below is neither the
        // first nor the last.
        Start(Image(24 * 8));
        Ack("#upstart");
        // Acknowledging 000 to 004 leaves 005 in flight, with six packets sent so far.
        for (int k = 0; k < 5; k++) Up(k.ToString("X3"));
        Assert.Equal("#up005", _command.Sent[^1]);
        var first = _command.Packets[^1];

        // 299 steps of a sixtieth come to about 4.98 s, just short of the limit. The next step of
        // 0.05 s takes the total past five seconds.
        for (int i = 0; i < 299; i++) _stick.DoVelloStickUpdate(1f / 60f);
        Assert.Equal("#up005", _command.Sent[^1]);
        Assert.Equal(6, _command.Packets.Count);
        _stick.DoVelloStickUpdate(0.05f);
        Assert.Equal(7, _command.Packets.Count);
        // Compares contents: the repeated packet must carry the same number and the same 24 bytes.
        Assert.Equal(first, _command.Packets[^1]);
        Assert.True(_logs.Contains("================PrivVelloStickFirmwareCheckTimeout "));

        Up("005");
        Assert.Equal("#up006", _command.Sent[^1]);
        // Packet 6 covers bytes 144 to 167. Finding them here shows that the repeat did not move
        // the position in the image forward.
        Assert.Equal(Image(24 * 8)[(6 * 24)..(7 * 24)], _command.Packets[^1][6..]);
    }

    [Fact]
    public void Without_the_start_acknowledgement_packet_zero_goes_after_five_seconds_and_the_finish_repeats()
    {
        Start(Image(24));
        // With the start unanswered, the wait ends in packet zero and not in a second start
        // message.
        _stick.DoVelloStickUpdate(5f);
        Assert.Equal("#up000", _command.Sent[^1]);
        Up("000");
        Assert.Equal("Update_Finish", _command.Sent[^1]);
        _stick.DoVelloStickUpdate(5f);
        // After the last packet only "#upfin" can complete the upload, so the finish is what gets
        // repeated.
        Assert.Equal(new[] { "Update_Finish", "Update_Finish" }, _command.Sent.TakeLast(2));
        // Repeating the finish does not count as success; the upload stays open until an answer
        // settles it.
        Assert.True(_stick.p_bFirmwareUpdate);
    }

    [Theory]
    [InlineData("000", "001")] // the acknowledgement of the packet before, late
    [InlineData("000", "000")] // the same one twice
    [InlineData("000", "007")] // one that was never sent
    public void Only_an_acknowledgement_of_the_packet_in_flight_moves_the_upload_on(string first, string stray)
    {
        var image = Image(24 * 4);
        Start(image);
        Ack("#upstart");
        Up(first);
        Up("001");
        Assert.Equal("#up002", _command.Sent[^1]);
        // Packet 002 is in flight, so a number below it and one beyond it must both be ignored.
        // Each is delivered twice, in case a single stray changed the state for the next.
        Up(stray);
        Up(stray);
        Assert.Equal("#up002", _command.Sent[^1]);
        Up("002");
        Up("003");
        Assert.Equal("Update_Finish", _command.Sent[^1]);
        // Each packet carried its own 24 bytes.
        var sent = _command.Packets.Select(p => (Encoding.ASCII.GetString(p, 0, 6), p[6..])).DistinctBy(p => p.Item1).OrderBy(p => p.Item1).SelectMany(p => p.Item2).ToArray();
        // The headers have equal width, so sorting them as text puts the packets in numeric order.
        // Four packets of 24 bytes make exactly 96, so there is no padding to strip before the
        // comparison.
        Assert.Equal(image, sent);
    }

    [Fact]
    public void An_acknowledgement_before_any_packet_and_a_finish_before_the_end_are_ignored()
    {
        Start(Image(48));
        // The start is not yet acknowledged and no packet is in flight, so even the number "000"
        // has nothing to confirm. The single message in Sent is the start itself.
        Up("000");
        Ack("#upfin");
        Assert.Single(_command.Sent);
        Assert.Empty(_receiver.Starting("Finish"));
        Ack("#upstart");
        Up("000");
        // Packet 001 is still in flight here. Taking this finish would reboot the stick with half
        // of the image.
        Ack("#upfin");
        Assert.DoesNotContain("Reboot", _command.Sent);
        Assert.True(_stick.p_bFirmwareUpdate);
    }

    /// <summary>
    /// Without a running upload even the failure answers must stay silent; an event here would
    /// report the end of something that never began.
    /// </summary>
    [Fact]
    public void Outside_an_upload_no_answer_does_anything()
    {
        Ack("#upfin");
        Ack("#upstart");
        Ack("#failCheckSum");
        Up("000");
        Up("FAIL");
        Assert.Empty(_command.Sent);
        Assert.Empty(_receiver.Events);
    }

    /// <summary>
    /// The sequence error carries the number of the packet in flight. With "000" acknowledged that
    /// is packet 1, which explains the 1 in the expected line.
    /// </summary>
    [Theory]
    [InlineData("FAIL", "ErrorUpdateFail Blue")]
    [InlineData("NOST", "ErrorNoStartCall Blue")]
    [InlineData("SEQERR", "ErrorSequenceNotOrder Blue 1")]
    public void A_failure_answer_ends_the_upload_with_its_event(string payload, string expected)
    {
        Start(Image(72));
        Ack("#upstart");
        Up("000");
        Up(payload);
        Assert.Equal(expected, _receiver.Events[^1]);
        Assert.False(_stick.p_bFirmwareUpdate);
        Up("001");
        // The last message is still the packet sent before the failure, so the late "001" did not
        // revive the upload.
        Assert.Equal("#up001", _command.Sent[^1]);
        Assert.True(_logs.Contains("============ Update Error Blue "));
    }

    [Fact]
    public void A_checksum_refusal_reports_the_checksum()
    {
        var image = Image(24);
        Start(image);
        Ack("#upstart");
        Up("000");
        Ack("#failCheckSum");
        // The event gives the byte sum as a decimal number, whereas the start message carried the
        // same sum in hex.
        Assert.Equal($"ErrorFailCheckSum Blue {(uint)image.Sum(b => b)}", _receiver.Events[^1]);
        Assert.DoesNotContain("Reboot", _command.Sent);
    }

    [Fact]
    public void An_image_beyond_what_the_packet_numbers_reach_is_refused_before_anything_is_sent()
    {
        // Packet numbers run from 0 to 1000 hex, which is 4097 packets of 24 bytes or 98,328
        // bytes.
        Assert.Equal(4097 * 24, ZSVelloStickFirmwareUpdateBase.c_iMaxFirmwareSize);
        Start(new byte[4097 * 24 + 1]);
        Assert.Empty(_command.Sent);
        Assert.Equal(new[] { "ErrorUpdateFail Blue" }, _receiver.Events);
        Assert.False(_stick.p_bFirmwareUpdate);

        // Exactly the limit is accepted, and the start follows a refusal without any reset. The
        // image is all zeros, so its checksum is zero.
        Start(new byte[4097 * 24]);
        Assert.Equal("Update_Start 00000000", _command.Sent[^1]);
    }

    [Fact]
    public void A_start_while_an_upload_runs_is_ignored()
    {
        Start(Image(48));
        Start(Image(24));
        Assert.Single(_command.Sent);
        Ack("#upstart");
        Up("000");
        // Only the 48-byte image has a packet 001. Had the second start taken over with its 24
        // bytes, this acknowledgement would have led to the finish.
        Assert.Equal("#up001", _command.Sent[^1]);
    }
}

/// <summary>Uploads from a file in the application's folder to a simulated stick, with the stick's faults.</summary>
public class FirmwareUploadTests : ControllerFixture
{
    /// <summary>
    /// Random content from a fixed seed: every run of a test uploads the same bytes, so a failure
    /// can be repeated.
    /// </summary>
    private static byte[] Image(int n, int seed = 5)
    {
        var b = new byte[n];
        new Random(seed).NextBytes(b);
        return b;
    }

    /// <summary>
    /// Writes into the folder that the fixture gives the host as its persistent path, which is
    /// where the controller accepts images from.
    /// </summary>
    private string WriteImage(byte[] image, string name = "/VELLO_release_ID1.bin")
    {
        string path = DataFolder + name;
        File.WriteAllBytes(path, image);
        return path;
    }

    /// <summary>
    /// The stick stores whole packets, so what it holds may be longer than the image: 50 bytes
    /// arrive as 72. The surplus must be zeros, and a length check comes first because the slice
    /// would throw on a short result.
    /// </summary>
    private static bool AssembledIs(SimulatedStick sim, byte[] image)
    {
        var got = sim.FirmwareReceived;
        return got.Length >= image.Length && got.AsSpan(0, image.Length).SequenceEqual(image) && got.Skip(image.Length).All(b => b == 0);
    }

    /// <summary>
    /// True for success and for every error event, so a caller has to check which of the two it
    /// got. Progress events do not count.
    /// </summary>
    private bool Ended() => Receiver.Events.Any(e => e.StartsWith("Finish ", StringComparison.Ordinal) || e.StartsWith("Error", StringComparison.Ordinal));

    /// <summary>
    /// Writes the image, starts the upload and steps frames until it ends or maxFrames is used up.
    /// Ended looks through all recorded events, so a second upload in the same test would seem to
    /// end at once unless the list is cleared first.
    /// </summary>
    private void Upload(byte[] image, int maxFrames = 20000)
    {
        Controller.DoMgrVelloStickControllerFirmwareUpdateStart(EVelloStickID.Blue, WriteImage(image));
        Assert.True(Engine.RunUntil(Ended, Dt, maxFrames), string.Join(" | ", Receiver.Events.TakeLast(5)));
    }

    [Fact]
    public void A_small_image_goes_end_to_end_start_packets_finish_reboot()
    {
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        var image = Image(50);
        int before = sim.ReceivedCommands.Count;
        Upload(image);

        Assert.Equal("Finish Blue", Receiver.Events[^1]);
        uint sum = (uint)image.Sum(b => b);
        // These are the texts on the wire, from the start with its checksum to the reboot. An
        // exact match is possible because the ping was not switched on.
        Assert.Equal(new[] { $"#upstart{sum:X8}", "#up000", "#up001", "#up002", "#upfin", "#rbt" }, sim.ReceivedCommands.Skip(before));
        Assert.Equal(new[] { "Process Blue 50 24", "Process Blue 50 48", "Process Blue 50 50" }, Receiver.Starting("Process").ToArray());
        Assert.Equal(1, sim.FirmwareUploadsAccepted);
        Assert.True(AssembledIs(sim, image));
        Assert.True(Logs.Contains($"============ Update File Open Success : {DataFolder}/VELLO_release_ID1.bin / file size 50"));

        // The reboot ends the link; the stick comes back and is connected again.
        Assert.True(Engine.RunUntil(() => Receiver.Events.Contains("Disconnect Blue"), Dt, 120));
        // The test starts no new scan, so the controller must find the rebooted stick and connect
        // it again by itself.
        Assert.True(Engine.RunUntil(() => Controller.IsStickConnect(EVelloStickID.Blue), Dt, 60 * 15));
    }

    [Fact]
    public void The_largest_image_the_numbers_reach_goes_through_with_the_last_number_capped()
    {
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        var image = Image(ZSVelloStickFirmwareUpdateBase.c_iMaxFirmwareSize);
        // 4097 packets, each waiting for its acknowledgement, need more frames than the default
        // allows.
        Upload(image, 30000);
        Assert.Equal("Finish Blue", Receiver.Events[^1]);
        // The last packet has index 4096, which is 1000 in hex and so takes four digits where the
        // others take three.
        Assert.Contains("#up1000", sim.ReceivedCommands);
        Assert.True(AssembledIs(sim, image));
    }

    /// <summary>
    /// Each row names the command at which the stick refuses, the answer it gives instead, and the
    /// start of the expected event. In the sequence error the 3 is the packet in flight when the
    /// refusal arrives.
    /// </summary>
    public static TheoryData<string, string, string> StickFaults => new()
    {
        { "#up002", "#upFAIL", "ErrorUpdateFail Blue" },
        { "#up001", "#upNOST", "ErrorNoStartCall Blue" },
        { "#up003", "#upSEQERR", "ErrorSequenceNotOrder Blue 3" },
        { "#upfin", "#failCheckSum", "ErrorFailCheckSum Blue" },
    };

    [Theory]
    [MemberData(nameof(StickFaults))]
    public void A_stick_that_refuses_ends_the_upload_with_the_matching_event(string at, string answer, string expected)
    {
        // The failure writes an error line to the log, and the fixture fails a test for any error
        // line that was not declared.
        ExpectError("Update Error Blue ");
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        // The hook receives the command text and the normal answers, and returns what the stick
        // sends instead. Only the chosen command is refused; the rest of the exchange runs as
        // usual.
        sim.Faults.Intercept = (text, answers) => text == at ? new List<byte[]> { Encoding.ASCII.GetBytes(answer) } : answers;
        var image = Image(24 * 6);
        Upload(image);

        var last = Receiver.Events[^1];
        Assert.StartsWith(expected, last);
        if (answer == "#failCheckSum") Assert.Equal($"{expected} {(uint)image.Sum(b => b)}", last);
        Assert.Empty(Receiver.Starting("Finish"));
        Assert.False(Device(EVelloStickID.Blue).p_bFirmwareUpdate);
        Assert.DoesNotContain("#rbt", sim.ReceivedCommands);
        // Nothing more is sent once the upload failed.
        int count = sim.ReceivedCommands.Count;
        // Longer than the five-second limit, so a resend timer still running after the failure
        // would show up as a further command.
        RunSeconds(6);
        Assert.Equal(count, sim.ReceivedCommands.Count(c => !c.StartsWith("#bt", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The last value is how often the named command must arrive in all. A lost answer to packet
    /// 003 makes that packet go twice. A lost answer to the start makes packet 000 go after the
    /// wait, and it is needed only once.
    /// </summary>
    [Theory]
    [InlineData("#up003", "#up003", 2)]
    [InlineData("#upstart", "#up000", 1)]
    public void Five_seconds_of_silence_bring_a_resend_and_the_upload_still_succeeds(string silentAt, string resent, int times)
    {
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        bool dropped = false;
        sim.Faults.Intercept = (text, answers) =>
        {
            // Only the first match is dropped, so the repeat gets its answer. StartsWith is needed
            // because the start command carries its checksum after the word. Returning null sends
            // no answer.
            if (dropped || !text.StartsWith(silentAt, StringComparison.Ordinal)) return answers;
            dropped = true;
            return null;
        };
        var image = Image(24 * 6 + 5);
        float start = Clock.UnscaledTime;
        Upload(image);

        Assert.Equal("Finish Blue", Receiver.Events[^1]);
        Assert.True(dropped);
        // At least five seconds must have passed, which shows that the resend came from the
        // timeout and not from some earlier trigger.
        Assert.True(Clock.UnscaledTime - start >= 5f);
        Assert.True(Logs.Contains("================PrivVelloStickFirmwareCheckTimeout "));
        Assert.Equal(times, sim.ReceivedCommands.Count(c => c == resent));
        Assert.True(AssembledIs(sim, image));
    }

    [Fact]
    public void A_lost_finish_acknowledgement_brings_the_finish_again_and_ends_in_an_error_not_a_success()
    {
        ExpectError("Update Error Blue PacketNoStart");
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        bool dropped = false;
        sim.Faults.Intercept = (text, answers) =>
        {
            if (dropped || text != "#upfin") return answers;
            dropped = true;
            return null;
        };
        Upload(Image(24 * 3));

        // The simulated stick answers a second "#upfin" with "#upNOST": the upload cannot know the first
        // one was taken, so it reports the error rather than a success it never saw.
        Assert.Equal(2, sim.ReceivedCommands.Count(c => c == "#upfin"));
        Assert.Equal("ErrorNoStartCall Blue", Receiver.Events[^1]);
        Assert.Empty(Receiver.Starting("Finish"));
        Assert.DoesNotContain("#rbt", sim.ReceivedCommands);
    }

    [Fact]
    public void Doubled_and_late_acknowledgements_never_shift_the_data()
    {
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        sim.Faults.Intercept = (text, answers) =>
        {
            // Matches packets only: "#upstart" and "#upfin" do not begin with "#up0", while all 11
            // packets, 000 to 00A, do.
            if (!text.StartsWith("#up0", StringComparison.Ordinal)) return answers;
            // Each packet's answer comes twice, followed by a late "#up000". Copying into a new
            // list leaves the answers handed in untouched while they are added a second time.
            var more = new List<byte[]>(answers);
            more.AddRange(answers);
            more.Add(Encoding.ASCII.GetBytes("#up000"));
            return more;
        };
        var image = Image(24 * 10 + 7);
        Upload(image);

        Assert.Equal("Finish Blue", Receiver.Events[^1]);
        Assert.True(AssembledIs(sim, image));
        Assert.True(Logs.Contains("ignored : packet in flight"));
    }

    [Fact]
    public void An_uploading_stick_gets_no_ping_and_is_not_dropped_for_a_missing_answer()
    {
        ConnectAll(2);
        Controller.DoMgrVelloStickControllerPingCheck(true);
        RunSeconds(1.5f);
        var sim = Sim(EVelloStickID.Blue);
        int silentFrames = 0;
        // The counter rises only when "#up004" arrives, because the comparison before it stops the
        // evaluation otherwise. The first two arrivals get no answer and the third does, so the
        // upload sits through two five-second waits.
        sim.Faults.Intercept = (text, answers) => text == "#up004" && silentFrames++ < 2 ? null : answers;
        int pingsBefore = sim.ReceivedCommands.Count(c => c == "#bt");
        int yellowBefore = Sim(EVelloStickID.Yellow).ReceivedCommands.Count(c => c == "#bt");
        var image = Image(24 * 8);
        Upload(image);

        Assert.Equal("Finish Blue", Receiver.Events[^1]);
        Assert.DoesNotContain("Disconnect Blue", Receiver.Events);
        // The upload lasts more than ten seconds, so Yellow's pings must have carried on at about
        // one per second. This shows that the ping task was running while Blue was left out of it.
        Assert.True(Sim(EVelloStickID.Yellow).ReceivedCommands.Count(c => c == "#bt") - yellowBefore >= 8);
        int pingsDuring = sim.ReceivedCommands.Count(c => c == "#bt") - pingsBefore;
        // One ping is tolerated at the edge of the upload. Pinging Blue throughout would give
        // about ten.
        Assert.InRange(pingsDuring, 0, 1);
        Assert.True(AssembledIs(sim, image));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Under_lost_and_damaged_answers_success_means_the_stick_holds_the_exact_image(int seed)
    {
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        var r = new Random(seed);
        sim.Faults.Intercept = (text, answers) =>
        {
            // Covers the answers to start, packets and finish alike, so each step of the upload
            // can be hit.
            if (!text.StartsWith("#up", StringComparison.Ordinal)) return answers;
            var outAnswers = new List<byte[]>();
            foreach (var a in answers)
            {
                // One roll per answer: below 0.1 it is lost, from 0.1 to 0.2 it is doubled, from
                // 0.2 to 0.25 it is replaced, and otherwise it passes. The replacement number runs
                // from 000 to 027 hex, and the image has 31 packets, so it may be an old number,
                // one not yet sent or, by chance, the right one.
                double roll = r.NextDouble();
                if (roll < 0.1) continue;
                if (roll < 0.2) { outAnswers.Add(a); outAnswers.Add(a); continue; }
                if (roll < 0.25) { outAnswers.Add(Encoding.ASCII.GetBytes("#up" + r.Next(0, 40).ToString("X3"))); continue; }
                outAnswers.Add(a);
            }
            return outAnswers;
        };
        var image = Image(24 * 30 + 11, seed);
        Upload(image, 60 * 60 * 10);

        string last = Receiver.Events[^1];
        // Either ending is allowed, since damaged answers may fairly stop an upload. What must not
        // happen is a success event while the stick holds different bytes.
        if (last == "Finish Blue") Assert.True(AssembledIs(sim, image), "success reported for a wrong image");
        else Assert.StartsWith("Error", last);
    }

    [Fact]
    public void A_missing_image_raises_the_update_fail_event_and_sends_nothing()
    {
        ExpectError("firmware image not found : ");
        ExpectError("Update File Open Fail : ");
        ExpectError("Update Error Blue NotFileFound");
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        int before = sim.ReceivedCommands.Count;
        Controller.DoMgrVelloStickControllerFirmwareUpdateStart(EVelloStickID.Blue, DataFolder + "/VELLO_release_ID9.bin");
        // Read without stepping a frame: the event has to be raised inside the start call itself.
        Assert.Equal("ErrorUpdateFail Blue", Receiver.Events[^1]);
        Assert.True(Logs.Contains($"============ Update File Open Fail : {DataFolder}/VELLO_release_ID9.bin "));
        Assert.False(Logs.Contains("Update File Open Success"));
        // Passes the five-second limit, so a refused start that had left a resend timer running
        // would be noticed.
        RunSeconds(6);
        Assert.Equal(before, sim.ReceivedCommands.Count);
    }

    [Fact]
    public void An_image_outside_the_applications_folders_is_refused()
    {
        ExpectError("firmware image refused, ");
        ExpectError("Update File Open Fail : ");
        ExpectError("Update Error Blue NotFileFound");
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        // A sibling of the data folder holding a valid 48-byte image, so a refusal can only come
        // from where the file lies.
        string outside = Path.Combine(Path.GetTempPath(), "outside-" + Guid.NewGuid().ToString("N") + ".bin");
        File.WriteAllBytes(outside, Image(48));
        string link = DataFolder + "/linked.bin";
        File.CreateSymbolicLink(link, outside);
        try
        {
            int before = sim.ReceivedCommands.Count;
            // Covers a direct path outside, a climb out with "..", a link inside the folder that
            // points outside, a relative path and an empty one. Each must end in the same single
            // event.
            foreach (var path in new[] { outside, DataFolder + "/../" + Path.GetFileName(outside), link, "relative.bin", "" })
            {
                // Cleared on every pass, so the exact comparison below proves one event per path.
                Receiver.Events.Clear();
                Controller.DoMgrVelloStickControllerFirmwareUpdateStart(EVelloStickID.Blue, path);
                Assert.Equal(new[] { "ErrorUpdateFail Blue" }, Receiver.Events);
            }
            RunSeconds(1);
            Assert.Equal(before, sim.ReceivedCommands.Count);
            Assert.False(Logs.Contains("Update File Open Success"));
        }
        finally
        {
            // This file lies outside the data folder, so the fixture's clean-up would not remove
            // it.
            File.Delete(outside);
        }
    }

    [Fact]
    public void An_empty_image_file_is_refused_and_nothing_is_sent()
    {
        ExpectError("Update Image empty : nothing to send");
        ExpectError("Update Error Blue PacketUpdateFail");
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        int before = sim.ReceivedCommands.Count;
        // The file exists and can be opened, so it gets past the checks on its path and is refused
        // for its length of zero.
        Controller.DoMgrVelloStickControllerFirmwareUpdateStart(EVelloStickID.Blue, WriteImage(Array.Empty<byte>()));
        Assert.Equal("ErrorUpdateFail Blue", Receiver.Events[^1]);
        RunSeconds(6);
        Assert.Equal(before, sim.ReceivedCommands.Count(c => !c.StartsWith("#bt", StringComparison.Ordinal)));
        Assert.Equal(0, sim.FirmwareUploadsAccepted);
    }

    [Fact]
    public void A_linked_folder_inside_the_data_folder_does_not_lead_outside_it()
    {
        ExpectError("firmware image refused, outside the application's folders : " + DataFolder + "/firmware/");
        ExpectError("Update File Open Fail : " + DataFolder + "/firmware/");
        ExpectError("Update Error Blue NotFileFound");
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        string outside = Path.Combine(Path.GetTempPath(), "outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(outside, "deeper"));
        File.WriteAllBytes(Path.Combine(outside, "image.bin"), Image(48));
        // A valid image beside the outside folder. Following the link "firmware" first and then
        // ".." leads to it, whereas shortening "firmware/.." as plain text would give a path
        // inside the data folder.
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), Path.GetFileName(outside) + ".bin"), Image(48));
        Directory.CreateSymbolicLink(DataFolder + "/firmware", outside);
        // A folder in the data folder that holds an image of the same name, so the text "firmware/deeper/.."
        // would look as if it stayed inside.
        Directory.CreateDirectory(DataFolder + "/firmware-real");
        try
        {
            int before = sim.ReceivedCommands.Count;
            // The first path passes straight through the link. The second hides the same file
            // behind "deeper/..", and the third climbs from the link's target to the image beside
            // it. A check on the text alone would place all three inside the data folder.
            foreach (var path in new[]
            {
                DataFolder + "/firmware/image.bin",
                DataFolder + "/firmware/deeper/../image.bin",
                DataFolder + "/firmware/../" + Path.GetFileName(outside) + ".bin",
            })
            {
                Receiver.Events.Clear();
                Controller.DoMgrVelloStickControllerFirmwareUpdateStart(EVelloStickID.Blue, path);
                Assert.Equal(new[] { "ErrorUpdateFail Blue" }, Receiver.Events);
            }
            RunSeconds(1);
            Assert.Equal(before, sim.ReceivedCommands.Count(c => !c.StartsWith("#bt", StringComparison.Ordinal)));
            Assert.False(Logs.Contains("Update File Open Success"));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
            File.Delete(Path.Combine(Path.GetTempPath(), Path.GetFileName(outside) + ".bin"));
        }
    }

    [Fact]
    public void A_data_folder_reached_through_a_link_still_holds_its_images()
    {
        ConnectAll(1);
        string linked = Path.Combine(Path.GetTempPath(), "linked-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateSymbolicLink(linked, DataFolder);
        try
        {
            // Changed only after connecting, so the host now names its folder through the link.
            // The check must then compare resolved locations on both sides, or an image in the
            // application's own folder would be refused.
            HostFake.PersistentPath = linked;
            var image = Image(30);
            // Written through the real path and opened below through the link; both names lead to
            // the same file.
            WriteImage(image);
            Controller.DoMgrVelloStickControllerFirmwareUpdateStart(EVelloStickID.Blue, linked + "/VELLO_release_ID1.bin");
            Assert.True(Engine.RunUntil(Ended, Dt, 20000));
            Assert.Equal("Finish Blue", Receiver.Events[^1]);
            Assert.True(AssembledIs(Sim(EVelloStickID.Blue), image));
        }
        finally
        {
            // Deleting without the recursive option removes the link only and leaves the data
            // folder to the fixture.
            Directory.Delete(linked);
        }
    }

    [Fact]
    public void A_named_pipe_in_place_of_an_image_is_refused_without_waiting()
    {
        // The test needs the mkfifo command and Linux pipe behaviour; on other systems it returns
        // without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        ExpectError("Update File Open Fail : " + DataFolder + "/VELLO_release_ID1.bin");
        ExpectError("it is not a regular file");
        ExpectError("Update Error Blue NotFileFound");
        ConnectAll(1);
        string fifo = DataFolder + "/VELLO_release_ID1.bin";
        using (var mk = System.Diagnostics.Process.Start("mkfifo", fifo)) mk.WaitForExit();
        // Opening a pipe for reading blocks until someone opens it for writing. The call therefore
        // runs on another thread, so that the test can give up after ten seconds.
        var start = Task.Run(() => Controller.DoMgrVelloStickControllerFirmwareUpdateStart(EVelloStickID.Blue, fifo));
        if (!start.Wait(TimeSpan.FromSeconds(10)))
        {
            // Free the reader stuck in its open, so the failure does not hang the run.
            using (new FileStream(fifo, FileMode.Open, FileAccess.Write)) { }
            Assert.Fail("the start waited on the pipe");
        }
        Assert.Equal("ErrorUpdateFail Blue", Receiver.Events[^1]);
        Assert.True(Logs.Contains("not a regular file"));
    }

    [Fact]
    public void A_file_too_large_to_number_is_refused_before_it_is_read_or_sent()
    {
        ExpectError("Update Image too large : ");
        ExpectError("Update Error Blue PacketUpdateFail");
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        int before = sim.ReceivedCommands.Count;
        // One byte more than 4097 packets can carry, the smallest size that has to be refused.
        Controller.DoMgrVelloStickControllerFirmwareUpdateStart(EVelloStickID.Blue, WriteImage(new byte[4097 * 24 + 1]));
        Assert.Equal("ErrorUpdateFail Blue", Receiver.Events[^1]);
        // The success line is written when an image has been opened for upload, so its absence
        // places the refusal before that point.
        Assert.False(Logs.Contains("Update File Open Success"));
        Assert.Equal(before, sim.ReceivedCommands.Count);
    }
}
