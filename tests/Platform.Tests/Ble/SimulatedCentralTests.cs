/*
 * Checks the simulated Bluetooth central and its sticks by talking to them as a client would:
 * initialise, scan, connect, write text commands and read the packets that come back. A helper
 * client owns the central, collects each callback's results in lists and steps the engine in
 * frames of 10 ms, since answers are delivered by the frame loop. Tests therefore write, step a
 * few frames, then compare the collected texts. Streams, pulses and delays are checked by counting
 * frames, and motion packets are decoded back into positions and rotations.
 */
using System.Numerics;
using System.Text;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Platform.Tests.Ble;

/// <summary>Drives the simulated central the way a BLE session would and records what comes back.</summary>
internal sealed class CentralClient
{
    public readonly SimulatedBleCentral Central;
    public readonly List<string> Found = new();
    public readonly List<string> Characteristics = new();
    public readonly List<string> Disconnected = new();
    public readonly List<string> Subscribed = new();
    public readonly List<(string Address, byte[] Bytes)> Data = new();
    /// <summary>
    /// Stays null until one of the two callbacks has come, which keeps no answer yet apart from a
    /// failure.
    /// </summary>
    public bool? Initialized;
    public string? InitError;

    public const float Dt = 1f / 100f;

    /// <summary>
    /// The engine's state is static, so it is reset before the central is made; sticks from an
    /// earlier client would otherwise mix with these.
    /// </summary>
    public CentralClient(int sticks)
    {
        Engine.Reset();
        // The person's mouse turn is scaled by the window's height; other tests leave other sizes behind.
        Screen.Width = 1280;
        Screen.Height = SimulatedStickPerson.ReferenceHeight;
        Central = BleCentral.UseSimulated();
        Central.AddSticks(sticks);
    }

    /// <summary>
    /// Has to come before Scan or Connect. The result is delivered by the frame loop, hence the one
    /// step before returning.
    /// </summary>
    public void Init()
    {
        Central.Initialize(true, false, () => Initialized = true, e => { Initialized = false; InitError = e; });
        Engine.Step(Dt);
    }

    public void Scan(string service = SimulatedStick.ServiceUuid) =>
        Central.ScanForPeripheralsWithServices(new[] { service }, (a, n) => Found.Add($"{a}|{n}"));

    /// <summary>
    /// Subscribes as soon as the notify characteristic is reported, since a stick's answers arrive
    /// only through that subscription. The three frames let connecting, discovery and subscribing
    /// finish. Packet bytes are copied on arrival, so the kept data does not depend on the sender's
    /// buffer.
    /// </summary>
    public void Connect(SimulatedStick s)
    {
        Central.ConnectToPeripheral(s.Address,
            (a, svc, ch) =>
            {
                Characteristics.Add(ch);
                if (ch == SimulatedStick.NotifyUuid)
                    Central.SubscribeCharacteristic(a, svc, ch, (addr, _) => Subscribed.Add(addr), (addr, _, b) => Data.Add((addr, b.ToArray())));
            },
            a => Disconnected.Add(a));
        Step(3);
    }

    /// <summary>
    /// Only sends. The caller has to step the engine before an answer can show up in Data.
    /// </summary>
    public void Write(SimulatedStick s, string text)
    {
        var b = Encoding.ASCII.GetBytes(text);
        Central.WriteCharacteristic(s.Address, SimulatedStick.ServiceUuid, SimulatedStick.WriteUuid, b, b.Length, false);
    }

    public void Write(SimulatedStick s, byte[] b) =>
        Central.WriteCharacteristic(s.Address, SimulatedStick.ServiceUuid, SimulatedStick.WriteUuid, b, b.Length, false);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Dt);
    }

    public List<string> Texts(SimulatedStick? s = null) =>
        Data.Where(d => s == null || d.Address == s.Address).Select(d => Encoding.ASCII.GetString(d.Bytes)).ToList();

    /// <summary>
    /// Returns what has arrived and empties the store, so the next check sees only later packets.
    /// </summary>
    public List<string> TakeTexts()
    {
        var t = Texts();
        Data.Clear();
        return t;
    }
}

public class SimulatedCentralTests
{
    [Fact]
    public void Results_arrive_on_the_frame_loop_not_on_the_callers_stack()
    {
        var c = new CentralClient(1);
        bool called = false;
        c.Central.Initialize(true, false, () => called = true, _ => { });
        Assert.False(called);
        Engine.Step(CentralClient.Dt);
        Assert.True(called);
    }

    [Fact]
    public void Initialisation_failure_reports_the_message()
    {
        var c = new CentralClient(1);
        c.Central.InitializeError = "Bluetooth is off";
        c.Init();
        Assert.False(c.Initialized);
        Assert.Equal("Bluetooth is off", c.InitError);
    }

    [Fact]
    public void Scan_reports_switched_on_sticks_once_per_scan_with_name_and_address()
    {
        var c = new CentralClient(4);
        c.Central.Stick(3)!.SwitchOff();
        c.Init();
        c.Scan();
        // Five frames of scanning still give one entry per stick. Stick 3, switched on later, is
        // added by the scan that is still running, and only a new scan reports all four again.
        c.Step(5);
        Assert.Equal(3, c.Found.Count);
        Assert.All(c.Found, f => Assert.EndsWith("|Vello_Stick", f));
        Assert.Equal(3, c.Found.Distinct().Count());
        Assert.DoesNotContain(c.Found, f => f.StartsWith(c.Central.Stick(3)!.Address));

        c.Central.Stick(3)!.SwitchOn();
        c.Step(2);
        Assert.Equal(4, c.Found.Count);

        c.Found.Clear();
        c.Scan();
        c.Step(2);
        Assert.Equal(4, c.Found.Count);
    }

    [Fact]
    public void Scan_with_another_service_or_before_initialisation_finds_nothing()
    {
        var c = new CentralClient(2);
        c.Scan();
        c.Step(3);
        Assert.Empty(c.Found);
        c.Init();
        c.Scan("None");
        c.Step(3);
        Assert.Empty(c.Found);
    }

    [Fact]
    public void Connected_stick_stops_advertising_and_answers_version_then_colour()
    {
        var c = new CentralClient(2);
        var s = c.Central.Stick(2)!;
        s.FirmwareVersion = 3011141816;
        c.Init();
        c.Connect(s);
        Assert.Equal(new[] { SimulatedStick.NotifyUuid, SimulatedStick.WriteUuid }, c.Characteristics);
        Assert.Equal(new[] { s.Address }, c.Subscribed);

        c.Scan();
        c.Step(2);
        Assert.DoesNotContain(c.Found, f => f.StartsWith(s.Address));

        c.Write(s, "#ve");
        c.Step(2);
        // One request brings two packets: #v1 followed by the firmware version, and #v4 followed
        // by the stick's number in two digits.
        Assert.Equal(new[] { "#v13011141816", "#v402" }, c.Texts());
    }

    [Fact]
    public void Battery_answers_three_digits_and_drains_slowly()
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Init();
        c.Connect(s);
        c.Write(s, "#bt");
        c.Step(2);
        Assert.Equal("#ba100", c.TakeTexts().Single());
        s.BatteryDrainPerSecond = 10f;
        // 10 percent a second over 100 frames of 10 ms takes 10 off. The answer rounds up, so the
        // little that drains around the request still reads as 090.
        c.Step(100); // one second
        c.Write(s, "#bt");
        c.Step(2);
        Assert.Equal("#ba090", c.TakeTexts().Single());
    }

    [Theory]
    [InlineData(37.2f, "#ba038")] // a started percent counts whole
    [InlineData(0f, "#ba000")]
    [InlineData(0.01f, "#ba001")]
    [InlineData(99.5f, "#ba100")]
    public void Battery_answer_is_the_level_rounded_up(float level, string answer)
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Init();
        c.Connect(s);
        // Draining is switched off so that the level set here is the one that gets rounded.
        s.BatteryDrainPerSecond = 0;
        s.Battery = level;
        c.Write(s, "#bt");
        c.Step(2);
        Assert.Equal(answer, c.TakeTexts().Single());
    }

    [Fact]
    public void An_interceptor_that_changes_a_battery_answer_changes_no_later_one()
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Init();
        c.Connect(s);
        s.BatteryDrainPerSecond = 0;
        s.Faults.Intercept = (_, answers) =>
        {
            // Index 3 is the first digit after #ba, so 100 turns into 700. The array is changed in
            // place; if the stick reused it for later answers, the 7 would come back once the
            // interceptor is gone. That is why the battery is asked twice more.
            foreach (var a in answers) a[3] = (byte)'7';
            return answers;
        };
        c.Write(s, "#bt");
        c.Step(2);
        Assert.Equal("#ba700", c.TakeTexts().Single());
        s.Faults.Intercept = null;
        c.Write(s, "#bt");
        c.Step(2);
        Assert.Equal("#ba100", c.TakeTexts().Single());
        c.Write(s, "#bt");
        c.Step(2);
        Assert.Equal("#ba100", c.TakeTexts().Single());
    }

    [Fact]
    public void Motion_stream_runs_at_its_rate_until_stopped_and_a_vibration_interrupts_it()
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Init();
        c.Connect(s);
        c.Write(s, "#im1100");
        c.Step(100);
        var ids = c.TakeTexts();
        // 50 packets a second over 100 frames of 10 ms give 50, with one either way for where the
        // stream's clock falls against the frames. Each packet is #id and seven values of four hex
        // digits.
        Assert.InRange(ids.Count, 49, 51);
        Assert.All(ids, t => Assert.Matches("^#id[0-9A-F]{28}$", t));

        c.Write(s, "#st");
        c.Step(50);
        Assert.Equal(new[] { "#st" }, c.TakeTexts());

        c.Write(s, "#im1111");
        c.Step(10);
        Assert.Equal(1, s.StreamMode);
        Assert.True(s.StreamSkip);
        c.TakeTexts();
        c.Write(s, "#vi10505"); // one pulse, 5 ms on and 5 ms off
        c.Step(10);
        // The exact list also proves that no motion packet follows the vibration: the stream has
        // ended, not paused, and the client would have to ask for it again.
        Assert.Equal(new[] { "#vi", "#vx" }, c.TakeTexts());
        Assert.False(s.Streaming);
    }

    /// <summary>
    /// The digits are a pulse count, then the on time and the off time in milliseconds. #le35050
    /// lasts 3 * (50 + 50) = 300 ms, or 30 frames, and #re20510 lasts 2 * (5 + 10) = 30 ms, or 3
    /// frames.
    /// </summary>
    [Theory]
    [InlineData("#le35050", "#le", "#lx", 0.30)]
    [InlineData("#re20510", "#re", "#rx", 0.03)]
    [InlineData("#vi35050", "#vi", "#vx", 0.30)]
    public void Pulses_end_after_their_on_and_off_time(string request, string ack, string end, double seconds)
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Init();
        c.Connect(s);
        c.Write(s, request);
        // Rounded because Dt is a float and the quotient is not exactly whole.
        int frames = (int)Math.Round(seconds / CentralClient.Dt);
        c.Step(frames - 1);
        Assert.Equal(new[] { ack }, c.Texts());
        c.Step(2);
        Assert.Equal(new[] { ack, end }, c.Texts());
    }

    [Fact]
    public void A_laser_switched_on_reports_its_distance_at_the_stream_rate_without_being_asked_again()
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Init();
        c.Connect(s);
        c.Write(s, "#im1100");
        c.Step(10);
        s.LaserLength = 42;
        c.Write(s, "#la20");
        c.TakeTexts();
        c.Step(50);
        // The report has three digits, so a distance of 1234 is sent as 999, the largest it can
        // show.
        s.LaserLength = 1234;
        c.Step(50);
        var texts = c.TakeTexts();
        // One request, about a second of reports in place of the motion stream, following the distance.
        Assert.Equal(1, s.ReceivedCommands.Count(r => r == "#la20"));
        Assert.All(texts, t => Assert.Matches("^#ld[0-9]{3}$", t));
        Assert.InRange(texts.Count, 49, 51);
        Assert.Equal("#ld042", texts[0]);
        Assert.Equal("#ld999", texts[^1]);
        Assert.True(s.LaserOn);
        Assert.False(s.Streaming);
    }

    [Theory]
    [InlineData("#im1100", false)] // a motion-stream start takes the laser's place
    [InlineData("#im1111", false)]
    [InlineData("#st", false)]     // a stop ends whatever the stick streams
    [InlineData("#sl", false)]     // asleep, the link is gone
    [InlineData("#rbt", false)]
    [InlineData("drop", false)]    // out of range
    [InlineData("#vi10505", true)] // the motor shakes the motion sensor, not the laser
    [InlineData("#im300", true)]   // one motion sample
    [InlineData("#le10505", true)]
    [InlineData("#rp", true)]
    [InlineData("#bt", true)]
    public void Only_a_motion_stream_start_a_stop_or_the_end_of_the_link_ends_the_laser_reports(string request, bool reportsOn)
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Init();
        c.Connect(s);
        c.Write(s, "#la20");
        c.Step(10);
        if (request == "drop") s.DropLink(); else c.Write(s, request);
        c.Step(10);
        // Reports from before the request, and its own answer, are thrown away here. The next 50
        // frames then hold about 25 reports if the laser is still on and none if it is off.
        c.TakeTexts();
        c.Step(50);
        int reports = c.Texts().Count(t => t.StartsWith("#ld", StringComparison.Ordinal));
        Assert.Equal(reportsOn, s.LaserOn);
        if (reportsOn) Assert.InRange(reports, 24, 26);
        else Assert.Equal(0, reports);
    }

    [Fact]
    public void Laser_button_and_yaw_reset()
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Init();
        c.Connect(s);
        s.LaserLength = 42;
        c.Write(s, "#la20");
        s.PressButton();
        s.ReleaseButton();
        c.Step(1);
        // One frame delivers all three in the order they arose: the first laser report comes with
        // the request itself, ahead of the button press and release.
        Assert.Equal(new[] { "#ld042", "#b1", "#b0" }, c.TakeTexts());
        c.Write(s, "#st");
        c.Step(2);
        c.TakeTexts();

        s.SetRotation(new Vector3(0, 70, 0));
        c.Write(s, "#rp");
        c.Step(2);
        Assert.Equal("#rp", c.TakeTexts().Single());
        // The request makes the current yaw the zero point. The stick is still turned by 70
        // degrees, but it reports 70 - 70 = 0, which is the identity because pitch and roll are 0
        // as well.
        Assert.Equal(70f, s.YawZero, 3);
        Assert.True(Rotation.Angle(Quaternion.Identity, s.ReportedOrientation) < 0.01f);
    }

    /// <summary>Moves the stick along x at a steady speed, frame by frame.</summary>
    private sealed class SteadyGlide(float speed) : IStickPoseSource
    {
        public void Update(SimulatedStick stick, float dt) => stick.Position += new Vector3(speed * dt, 0, 0);
    }

    [Fact]
    public void Distance_packets_carry_the_place_at_their_own_time_so_a_steady_glide_changes_evenly()
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        s.PoseSource = new SteadyGlide(2f);
        c.Init();
        c.Connect(s);
        c.Write(s, "#im1100");
        // 60 frames a second against 50 packets: some frames send none, the rest one each.
        for (int i = 0; i < 120; i++) Engine.Step(1f / 60f);
        // The first three characters are #id and the next four hold z, so x is the four hex digits
        // from index 7, a signed number of thousandths.
        var xs = c.Texts(s).Where(t => t.StartsWith("#id", StringComparison.Ordinal))
            .Select(t => (short)Convert.ToUInt16(t.Substring(7, 4), 16) / 1000f).ToList();
        Assert.InRange(xs.Count, 95, 101);
        // If packets carried the place of the frame that sent them, the changes would jump between
        // 2/60 = 0.033 and 0.067. Taken at each packet's own time they are all 2/50 = 0.04. The
        // first change is skipped because the stream is only starting there.
        var changes = xs.Zip(xs.Skip(1), (a, b) => b - a).Skip(1).ToList();
        // Two units a second over a fiftieth of a second each, to the thousandth the packet carries.
        Assert.All(changes, d => Assert.Equal(0.04f, d, 0.0015f));
    }

    [Fact]
    public void A_long_stream_keeps_only_the_latest_packets_and_every_packet_arrives_as_sent()
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        s.StreamRate = 100; // one packet a frame
        c.Init();
        c.Connect(s);
        c.Write(s, "#im1100");
        // 300 frames more than the record holds, so the oldest packets are pushed out while the
        // client still receives them all.
        int frames = SimulatedStick.SentRecordLength + 300;
        for (int i = 0; i < frames; i++)
        {
            // A new pose every frame, so a packet's bytes written over by a later one would show.
            s.Position = new Vector3(i % 30, 0, 0);
            c.Step();
        }
        Assert.Equal(SimulatedStick.SentRecordLength, s.SentPackets.Count);
        var received = c.Texts(s);
        Assert.InRange(received.Count, frames - 2, frames);
        Assert.All(received, t => Assert.Matches("^#id[0-9A-F]{28}$", t));
        // The record holds the tail of what was sent, in order; its newest packet may still be on its way.
        var recorded = s.SentPackets.Select(p => Encoding.ASCII.GetString(p)).ToList();
        // The record is filled on sending and the client's list on delivery, so the newest
        // recorded packet may not have arrived. If so, it is left out of the comparison.
        int onTheWay = recorded[^1] == received[^1] ? 0 : 1;
        Assert.Equal(received.TakeLast(recorded.Count - onTheWay), recorded.Take(recorded.Count - onTheWay));
        // Each packet still holds the pose of the frame it left in: x counts 0 to 29 over and over, a frame
        // now and then sending none or two as the stream's clock meets the frame's.
        var xs = received.Select(t => (int)((short)Convert.ToUInt16(t.Substring(7, 4), 16) / 1000f)).ToList();
        int steps = 0;
        for (int i = 1; i < xs.Count; i++)
        {
            // Counts forward around the ring of 30 poses: from 29 to 0 is (0 - 29 + 30) % 30 = 1.
            // Two packets with the same pose give 0, and a frame that sent nothing gives 2.
            int step = (xs[i] - xs[i - 1] + 30) % 30;
            Assert.True(step <= 2, $"packet {i}: x {xs[i]} after {xs[i - 1]}");
            steps += step;
        }
        Assert.InRange(steps, frames - 5, frames);
    }

    [Fact]
    public void The_record_of_requests_keeps_the_latest_ones()
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Init();
        c.Connect(s);
        int writes = SimulatedStick.ReceivedRecordLength + 5;
        // Two commands take turns so that the order can be checked. Requests are recorded as they
        // are written, so no frame is stepped before the record is read.
        for (int i = 0; i < writes; i++) c.Write(s, i % 2 == 0 ? "#cg" : "#iacc");
        c.Write(s, "#bt");
        Assert.Equal(SimulatedStick.ReceivedRecordLength, s.ReceivedCommands.Count);
        Assert.Equal("#bt", s.ReceivedCommands[^1]);
        // The entry before #bt is the loop's last write, with index writes - 1. An even count ends
        // on an odd index and so on #iacc, an odd count on #cg.
        Assert.Equal(writes % 2 == 0 ? "#iacc" : "#cg", s.ReceivedCommands[^2]);
    }

    [Fact]
    public void Motion_packets_carry_the_pose_in_the_sensor_frame()
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Init();
        c.Connect(s);
        s.SetRotation(new Vector3(20, 130, -40));
        s.Position = new Vector3(1.5f, -0.25f, 3f);
        var p = Encoding.ASCII.GetString(s.MotionPacket());
        // Reads the i-th group of four hex digits as a signed 16-bit number of thousandths: FF06
        // is -250 and so -0.25. The groups are the position as z, x, y and then the rotation as w,
        // z, x, y, which is why the indexes below look shuffled.
        float G(int i) => (short)Convert.ToUInt16(p.Substring(3 + 4 * i, 4), 16) / 1000f;
        Assert.Equal(new Vector3(1.5f, -0.25f, 3f), new Vector3(G(1), G(2), G(0)));
        // Undo the sensor frame (a quarter turn about x) and the pose comes back.
        var q = new Quaternion(G(5), G(6), G(4), G(3)) * Rotation.AngleAxis(-90, Vector3.UnitX);
        // The packet keeps thousandths, so the rotation comes back slightly rounded and is
        // compared within 0.2 degrees.
        Assert.True(Rotation.Angle(q, Rotation.Euler(20, 130, -40)) < 0.2f);
    }

    /// <summary>
    /// Builds #up, the packet number in three hex digits and 24 bytes of image. The last piece may
    /// be shorter: at offset 48 of a 50-byte image two bytes are copied and 22 stay zero.
    /// </summary>
    private static byte[] FirmwarePacket(int n, byte[] image, int offset)
    {
        var header = Encoding.ASCII.GetBytes("#up" + Math.Min(n, 4096).ToString("X3"));
        var p = new byte[header.Length + 24];
        header.CopyTo(p, 0);
        Array.Copy(image, offset, p, header.Length, Math.Min(24, image.Length - offset));
        return p;
    }

    [Theory]
    [InlineData(false, "#upfin")]
    [InlineData(true, "#failCheckSum")]
    public void Firmware_upload_is_acknowledged_packet_by_packet(bool wrongChecksum, string finish)
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Init();
        c.Connect(s);
        var image = Enumerable.Range(0, 50).Select(i => (byte)(i * 7)).ToArray();
        // The checksum is the plain sum of the image bytes. It is sent with #upstart but judged
        // only at #upfin, so a wrong one still has its packets acknowledged. The zero padding adds
        // nothing to the sum.
        uint sum = 0;
        foreach (var b in image) sum += b;
        if (wrongChecksum) sum++;
        c.Write(s, "#upstart" + sum.ToString("X8"));
        c.Step(2);
        Assert.Equal("#upstart", c.TakeTexts().Single());
        for (int n = 0; n < 3; n++)
        {
            c.Write(s, FirmwarePacket(n, image, n * 24));
            c.Step(2);
            Assert.Equal("#up" + n.ToString("X3"), c.TakeTexts().Single());
        }
        c.Write(s, "#upfin");
        c.Step(2);
        Assert.Equal(finish, c.TakeTexts().Single());
        // Three packets carry 72 bytes: the 50 of the image and 22 of padding.
        Assert.Equal(image, s.FirmwareReceived.Take(50));
        Assert.All(s.FirmwareReceived.Skip(50), b => Assert.Equal(0, b));
    }

    [Fact]
    public void Firmware_packet_without_start_or_out_of_order_is_refused()
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Init();
        c.Connect(s);
        var image = new byte[48];
        c.Write(s, FirmwarePacket(0, image, 0));
        c.Step(2);
        Assert.Equal("#upNOST", c.TakeTexts().Single());
        c.Write(s, "#upstart00000000");
        // Packet 1 comes where packet 0 is due, so the upload has started but the packet is
        // refused for its order.
        c.Write(s, FirmwarePacket(1, image, 24));
        c.Step(2);
        Assert.Equal(new[] { "#upstart", "#upSEQERR" }, c.TakeTexts());
    }

    [Fact]
    public void Faults_silence_delay_wrong_colour_and_dropped_link()
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Init();
        c.Connect(s);

        s.Faults.Silent = true;
        c.Write(s, "#ve");
        c.Step(20);
        Assert.Empty(c.TakeTexts());

        // The request made while the stick was silent is never answered late: the list checked
        // further down holds only the two answers to the second request.
        s.Faults.Silent = false;
        s.Faults.AnswerDelay = 0.5f;
        s.Faults.WrongColourId = 7;
        c.Write(s, "#ve");
        // The delay of 0.5 s is 50 frames, so nothing has come after 45 and both answers are there
        // after 55.
        c.Step(45);
        Assert.Empty(c.Texts());
        c.Step(10);
        Assert.Equal(new[] { "#v13011141816", "#v407" }, c.TakeTexts());

        s.Faults.Clear();
        c.Write(s, "#im1100");
        c.Step(10);
        s.DropLink();
        // Clears the packets that arrived before the link dropped; anything found after the next
        // ten frames would have come over a dead link.
        c.TakeTexts();
        c.Step(10);
        Assert.Equal(new[] { s.Address }, c.Disconnected);
        Assert.Empty(c.Texts());
        Assert.True(s.Advertising);
    }

    [Fact]
    public void Garbling_is_seeded_and_damages_packets()
    {
        // Builds a new client, which resets the engine, so both runs start from the same state and
        // the seed alone decides which packets are damaged.
        List<string> Run()
        {
            var c = new CentralClient(1);
            var s = c.Central.Stick(1)!;
            c.Init();
            c.Connect(s);
            s.Faults.Seed(5);
            s.Faults.GarbleChance = 0.5f;
            c.Write(s, "#im1100");
            c.Step(100);
            return c.Texts();
        }
        var a = Run();
        Assert.Equal(a, Run());
        // At a chance of one half over about 50 packets, both damaged and whole ones are expected,
        // and the fixed seed keeps that outcome the same on each run.
        Assert.Contains(a, t => !System.Text.RegularExpressions.Regex.IsMatch(t, "^#id[0-9A-F]{28}$"));
        Assert.Contains(a, t => System.Text.RegularExpressions.Regex.IsMatch(t, "^#id[0-9A-F]{28}$"));
    }

    [Fact]
    public void Switching_off_drops_the_link_and_a_requested_disconnect_reaches_both_callbacks()
    {
        var c = new CentralClient(2);
        var s1 = c.Central.Stick(1)!;
        var s2 = c.Central.Stick(2)!;
        c.Init();
        c.Connect(s1);
        c.Connect(s2);
        s1.SwitchOff();
        c.Step(2);
        Assert.Equal(new[] { s1.Address }, c.Disconnected);
        Assert.False(s1.Advertising);

        var asked = new List<string>();
        c.Central.DisconnectPeripheral(s2.Address, a => asked.Add(a));
        c.Step(2);
        Assert.Equal(new[] { s2.Address }, asked);
        Assert.Equal(new[] { s1.Address, s2.Address }, c.Disconnected); // the connection's callback hears it too
        // The link to this stick is closed, so the request brings no answer.
        c.Write(s2, "#ve");
        c.Step(2);
        Assert.Empty(c.Texts());
    }

    [Fact]
    public void Reboot_drops_the_link_and_the_stick_advertises_again()
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Init();
        c.Connect(s);
        c.Write(s, "#rbt");
        c.Step(10);
        Assert.Equal(new[] { s.Address }, c.Disconnected);
        // 0.1 s after the command the stick is still restarting: the link is gone, but it does not
        // advertise yet. A second later it does.
        Assert.False(s.Advertising);
        c.Step(100);
        Assert.True(s.Advertising);
    }

    [Fact]
    public void Script_moves_the_stick_over_time()
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Init();
        c.Connect(s);
        s.PoseSource = new ScriptedStickPose()
            .Rotation(0.1f, new Vector3(0, 45, 0))
            .SwingAlong(0.2f, Vector3.UnitZ, 2f, 0.2f)
            .Laser(0.5f, 321)
            .Click(0.6f);
        // Stops at 0.15 s, after the rotation at 0.1 and before the swing at 0.2. The next stop,
        // at 0.30 s, is halfway through the 0.2 s swing, and the last, at 0.70 s, is past the
        // swing, the laser change and the click.
        c.Step(15);
        Assert.True(Rotation.Angle(s.Orientation, Rotation.Euler(0, 45, 0)) < 0.01f);
        c.Step(15);
        Assert.True(s.Velocity.Z > 1.5f);
        c.Step(40);
        Assert.Equal(Vector3.Zero, s.Velocity);
        Assert.True(s.Position.Z > 0.2f);
        Assert.Equal(321, s.LaserLength);
        Assert.Equal(new[] { "#b1", "#b0" }, c.Texts());
    }

    [Fact]
    public void Person_picks_a_stick_with_number_keys_and_turns_it_with_the_mouse()
    {
        var c = new CentralClient(2);
        var s1 = c.Central.Stick(1)!;
        var s2 = c.Central.Stick(2)!;
        // At one degree per pixel the 30 pixels moved below turn the stick by 30 degrees.
        c.Central.Person = new SimulatedStickPerson { DegreesPerPixel = 1f };
        c.Init();
        c.Connect(s2);
        global::StickPlay.Platform.Input.Raw.Pointer = new Vector2(400, 300); // where the drag starts is no turn
        global::StickPlay.Platform.Input.Raw.Buttons[0] = true;
        c.Step();
        // Input is read once a frame, so a key has to be held during a step to be noticed. The
        // pointer moves only after stick 2 has been picked, so the whole turn goes to it.
        global::StickPlay.Platform.Input.Raw.Keys[(int)Key.Alpha2] = true;
        c.Step();
        global::StickPlay.Platform.Input.Raw.Keys[(int)Key.Alpha2] = false;
        global::StickPlay.Platform.Input.Raw.Pointer += new Vector2(30, 0);
        c.Step();
        Assert.Equal(2, c.Central.Person.Selected);
        Assert.True(Rotation.Angle(s2.Orientation, Rotation.Euler(0, 30, 0)) < 0.01f);
        // Put down, stick 1 goes to rest; the mouse does not turn it.
        Assert.Equal(0, MathX.DeltaAngle(0, Rotation.ToEuler(s1.Orientation).Y), 0.01f);

        // Holding Enter for one frame presses the stick's button, and the first frame without it
        // releases the button, which gives #b1 and then #b0. Space is held over the same three
        // frames and swings the stick.
        global::StickPlay.Platform.Input.Raw.Keys[(int)Key.Enter] = true;
        c.Step();
        global::StickPlay.Platform.Input.Raw.Keys[(int)Key.Enter] = false;
        global::StickPlay.Platform.Input.Raw.Keys[(int)Key.Space] = true;
        c.Step(3);
        Assert.Equal(new[] { "#b1", "#b0" }, c.Texts().Where(t => t.StartsWith("#b")));
        Assert.True(s2.Velocity.Length() > 0);

        global::StickPlay.Platform.Input.Raw.Keys[(int)Key.P] = true;
        c.Step();
        Assert.False(s2.PoweredOn);
    }
}
