/*
 * Runs the real stick controller against simulated sticks and checks it from three sides: the
 * events the receiver wrote down, the values the controller's getters return, and the commands
 * each simulated stick recorded. A test normally calls ConnectAll first, which switches sticks on,
 * initialises and scans. It then makes requests and steps frames with RunSeconds or
 * Engine.RunUntil, because answers, pings and timeouts need time to pass. A request's text is
 * recorded as soon as it is made, so it can be read before any frame runs. The second class turns
 * a table of short request lines into controller calls and compares the exact text written.
 */
using System.Numerics;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Tests.Stick;

/// <summary>The stick controller end to end over the simulated central: connect, identify, check, ping, lose.</summary>
public class ControllerConnectTests : ControllerFixture
{
    /// <summary>
    /// Listed in the order of their ids, 1 to 4. ConnectAll passes the same numbers to AddStick and
    /// Sim casts a colour back to its number, so Sim(id) finds the stick that reports that colour.
    /// </summary>
    private static readonly EVelloStickID[] Colours = { EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green };

    [Fact]
    public void Four_sticks_are_found_connected_identified_checked_and_announced_with_their_version()
    {
        ConnectAll(4);

        foreach (var id in Colours)
        {
            // Each stick must have been asked for its version before anything else, so "#ve" is
            // expected at index 0 and not merely somewhere in the list.
            var sim = Sim(id);
            Assert.True(sim.Subscribed);
            Assert.Equal("#ve", sim.ReceivedCommands[0]);
            string version = sim.FirmwareVersion.ToString();
            // "#v1" is reported before the colour is known, then the connect carries the same version.
            int iVersion = Receiver.Events.IndexOf($"Version None {version} {version}");
            int iConnect = Receiver.Events.IndexOf($"Connect {id} {version}");
            // IndexOf gives -1 for an absent event. Requiring iVersion to be at least 0 and
            // iConnect to be larger covers both events being present as well as their order.
            Assert.True(iVersion >= 0 && iConnect > iVersion, string.Join(" | ", Receiver.Events));
            Assert.Equal(version, Device(id).p_iVersionFirmware.ToString());
        }
        // Exactly four lines for four sticks means that no colour was announced twice during the
        // scan.
        Assert.Equal(4, Receiver.Starting("Connect ").Count());
        Assert.Empty(Receiver.Starting("Disconnect "));

        // Every colour passed the binding: one entry per address, won once.
        var doc = Controller.p_pAppConfigRoot;
        Assert.Equal(4, doc.StickConfig.Count);
        Assert.All(doc.StickConfig, e => Assert.Equal(2, e.BindCount));
        // Reads the file itself, so the bindings must have reached the disk and not only the
        // object in memory. The match also fixes the property order and the absence of spaces in
        // the JSON.
        Assert.Contains("\"StickAddress\":\"" + Sim(EVelloStickID.Green).Address + "\",\"BindCount\":2,\"VelloStickID\":4", File.ReadAllText(ConfigPath));
        Assert.Same(Controller, ZSManagerVelloStickController.Instance);
        Assert.Same(Controller, ShellStickLink.Current);
    }

    [Fact]
    public void A_second_stick_reporting_a_taken_colour_is_disconnected_without_an_event()
    {
        // Stick 2 would be Yellow, but it reports colour id 1, which is Blue. The fault is set
        // before ConnectAll starts the scan, so even its first answer carries the wrong colour.
        Central.AddStick(2).Faults.WrongColourId = 1;
        ConnectAll(1);
        // ConnectAll returns as soon as Blue is connected. The extra seconds give the refused
        // stick time to be found again and to cause a second Connect or a Disconnect event, if the
        // controller let one through.
        RunSeconds(3);

        Assert.Single(Receiver.Starting("Connect "));
        Assert.Contains("Connect Blue 3011141816", Receiver.Events);
        Assert.Empty(Receiver.Starting("Disconnect "));
        Assert.False(Controller.IsStickConnect(EVelloStickID.Yellow));
        // The refused one keeps being found and refused; it never holds a link for long.
        Assert.Equal(1, Controller.p_mapVelloStickInstance.Values.Count(s => s.p_hVelloStickID == EVelloStickID.Blue));
        // Sim looks a stick up by its own number, here 2, and not by the colour it reports. One
        // "#ve" proves that the stick was really connected and asked, not just overlooked by the
        // scan.
        Assert.True(Sim(EVelloStickID.Yellow).ReceivedCommands.Count(c => c == "#ve") >= 1);
    }

    [Fact]
    public void Outside_the_connect_screen_a_colour_that_was_not_selected_is_refused()
    {
        // ConnectAll makes a controller only when there is none, so making it here lets the flags
        // below be set before the scan begins.
        MakeController();
        var run = ContentsManager.Instance;
        run.isConnecting = false;
        // The array is indexed by the colour's number, so Orange is element 3.
        run.isStickConnect[(int)EVelloStickID.Orange] = false;
        // Blue and Yellow must still connect with isConnecting off, because ConnectAll waits for
        // them. That ties the later refusal to Orange's cleared flag and not to the screen being
        // closed as such.
        ConnectAll(2);
        Central.AddStick(3);
        RunSeconds(3);

        Assert.False(Controller.IsStickConnect(EVelloStickID.Orange));
        Assert.DoesNotContain(Receiver.Events, e => e.StartsWith("Connect Orange"));
        Assert.True(Logs.Count("No select stick(connect) ::: Orange") >= 1);

        // While the Connect screen is up every colour may connect.
        run.isConnecting = true;
        // The test starts no second scan here: the controller has to come back to the refused
        // stick by itself once the flag allows it.
        Assert.True(Engine.RunUntil(() => Controller.IsStickConnect(EVelloStickID.Orange), Dt, 900));
    }

    /// <summary>
    /// 0 and 5 sit directly beside the valid ids 1 to 4, while 7 and 99 lie further out.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(99)]
    public void A_colour_id_outside_one_to_four_is_refused_with_a_log_line(int reported)
    {
        Central.AddStick(1).Faults.WrongColourId = reported;
        // With a count of 0 this adds no stick and waits for none, since a condition over an empty
        // range is true at once. It is used for its initialise and scan steps, which find the
        // stick switched on above.
        ConnectAll(0);
        RunSeconds(2);

        Assert.Empty(Receiver.Starting("Connect "));
        Assert.True(Logs.Contains($"Unknown colour id {reported}"));
        // Assert.All also passes on an empty map, so it does not matter whether the refused stick
        // is held at this moment. If it is, it must not have kept a colour.
        Assert.All(Controller.p_mapVelloStickInstance.Values, s => Assert.Equal(EVelloStickID.None, s.p_hVelloStickID));
        // A refused id must not leave a binding behind, or the address would stay tied to a colour
        // that does not exist.
        Assert.Empty(Controller.p_pAppConfigRoot.StickConfig);
    }

    [Fact]
    public void A_ping_without_battery_answer_within_a_second_drops_the_stick_and_sets_its_quit_flag()
    {
        ConnectAll(4);
        // Fetched before the stick falls silent, so the flags checked below belong to an object
        // that was already there when the link dropped.
        var quit = QuitController.instance;
        Frames(2);
        Controller.DoMgrVelloStickControllerPingCheck(true);
        // Long enough for more than one ping per stick. A battery value above zero then shows that
        // the answers were read, and the absence of a Disconnect shows that answered pings do not
        // time out.
        RunSeconds(2.5f);
        Assert.All(Colours, id => Assert.True(Controller.GetMgrVelloStickBettery(id) > 0));
        Assert.Empty(Receiver.Starting("Disconnect "));

        Sim(EVelloStickID.Green).Faults.Silent = true;
        float silentAt = Clock.Time;
        Assert.True(Engine.RunUntil(() => Receiver.Events.Contains("Disconnect Green"), Dt, 300));
        float took = Clock.Time - silentAt;
        // Pings go out once a second and an answer may take up to one second. Silence beginning
        // just before a ping ends after about 1 s, and silence beginning just after an answered
        // one after about 2 s. The upper bound of 2.5 s leaves room for whole frames.
        Assert.InRange(took, 1f, 2.5f);
        Assert.True(quit.bDisconnectGreen);
        // Only the flag of the lost colour may be set, so a wrong mapping from colour to flag
        // would show here.
        Assert.False(quit.bDisconnectBlue || quit.bDisconnectYellow || quit.bDisconnectOrange);
        Assert.False(Controller.IsStickConnect(EVelloStickID.Green));
        Assert.True(Logs.Contains("====================OnVelloStickDisconnectedDevice Green"));

        // The others answer every ping and stay.
        RunSeconds(3);
        Assert.All(new[] { EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange }, id => Assert.True(Controller.IsStickConnect(id)));
    }

    [Fact]
    public void Turning_the_ping_on_again_replaces_the_task_so_each_stick_gets_one_ping_per_second()
    {
        ConnectAll(1);
        Controller.DoMgrVelloStickControllerPingCheck(true);
        // Half a period passes before the second switch-on. If the first task kept running, its
        // pings would fall between those of the second and not coincide with them.
        RunSeconds(0.5f);
        Controller.DoMgrVelloStickControllerPingCheck(true);
        int before = Sim(EVelloStickID.Blue).ReceivedCommands.Count(c => c == "#bt");
        RunSeconds(5.05f);
        int pings = Sim(EVelloStickID.Blue).ReceivedCommands.Count(c => c == "#bt") - before;
        // In 5.05 s one task sends five pings, or six when its first falls after the count was
        // taken. Two tasks side by side would send about ten.
        Assert.InRange(pings, 5, 6);

        Controller.DoMgrVelloStickControllerPingCheck(false);
        before = Sim(EVelloStickID.Blue).ReceivedCommands.Count(c => c == "#bt");
        RunSeconds(3);
        // Three periods have passed since the ping was switched off, so a task that was still
        // alive would have raised the count by about three.
        Assert.Equal(before, Sim(EVelloStickID.Blue).ReceivedCommands.Count(c => c == "#bt"));
        Assert.False(Controller.GetVelloStickControllerPingCheck());
    }

    [Fact]
    public void No_ping_goes_out_while_the_time_scale_is_zero()
    {
        ConnectAll(1);
        // RunSeconds goes on stepping frames at a time scale of zero, so the engine runs while
        // scaled time stands still. This separates a wait on scaled time from one that counts
        // frames.
        Clock.TimeScale = 0f;
        Controller.DoMgrVelloStickControllerPingCheck(true);
        int before = Sim(EVelloStickID.Blue).ReceivedCommands.Count(c => c == "#bt");
        Sim(EVelloStickID.Blue).Faults.Silent = true;
        // Four seconds is well beyond the 2.5 s within which a silent stick is dropped when time
        // runs, so staying connected here comes from the stopped clock.
        RunSeconds(4);
        // The first ping went at once; it neither times out nor is followed by another while time stands.
        Assert.InRange(Sim(EVelloStickID.Blue).ReceivedCommands.Count(c => c == "#bt") - before, 0, 1);
        Assert.True(Controller.IsStickConnect(EVelloStickID.Blue));
        Clock.TimeScale = 1f;
    }

    [Fact]
    public void A_colour_without_a_stick_reads_as_zero_and_ignores_requests()
    {
        // Only Blue and Yellow exist. Blue is given non-zero readings first, so a getter that
        // answered an absent colour with another stick's values would fail the zero checks below.
        ConnectAll(2);
        Controller.DoMgrVelloStickRequestIMUStart(EVelloStickID.Blue, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        Sim(EVelloStickID.Blue).SetRotation(new Vector3(10, 20, 30));
        Sim(EVelloStickID.Blue).Position = new Vector3(0.1f, 0.2f, 0.3f);
        Sim(EVelloStickID.Blue).LaserLength = 321;
        RunSeconds(0.5f);
        // The laser reports take the motion stream's place: the rotation read so far stays.
        Controller.DoMgrVelloStickRequestLaser(EVelloStickID.Blue);
        Controller.DoMgrVelloStickRequestBattery(EVelloStickID.Blue);
        RunSeconds(0.5f);
        Assert.NotEqual(Vector3.Zero, Controller.GetMgrVelloStickRotation(EVelloStickID.Blue));
        Assert.Equal(321, Controller.GetMgrVelloStickLaserLength(EVelloStickID.Blue));

        foreach (var id in new[] { EVelloStickID.Orange, EVelloStickID.Green, EVelloStickID.None })
        {
            Assert.Equal(Vector3.Zero, Controller.GetMgrVelloStickRotation(id));
            Assert.Equal(Vector3.Zero, Controller.GetMgrVelloStickVelocity(id));
            Assert.Equal(Vector3.Zero, Controller.GetMgrVelloStickPosition(id));
            Assert.Equal(0f, Controller.GetMgrVelloStickWorldYaw(id));
            Assert.Equal(0, Controller.GetMgrVelloStickLaserLength(id));
            Assert.Equal(0, Controller.GetMgrVelloStickBettery(id));
            Assert.False(Controller.IsStickConnect(id));
            Controller.DoMgrVelloStickRequestVibration(id, 1, 50, 50);
            Controller.DoMgrVelloStickRequestIMUStart(id, EIMUMode.Velocity_Rotation, 0, EIMUSkipEnable.Enable);
            Controller.DoMgrVelloStickControllerDisconnect(id);
            Controller.DoMgrVelloStickRequestReboot(id);
            // 48 bytes is an acceptable image size, so the call must be ignored because the colour
            // has no stick and not because of the image.
            Controller.DoMgrVelloStickControllerFirmwareUpdateStart(id, new byte[48]);
        }
        RunSeconds(0.5f);
        Assert.Empty(Receiver.Starting("Disconnect "));
        // Disconnect, reboot and upload were all requested for absent colours. Yellow still being
        // connected shows that none of them landed on a stick that is there.
        Assert.True(Controller.IsStickConnect(EVelloStickID.Yellow));
    }

    [Fact]
    public void After_a_vibration_the_motion_stream_is_requested_again_and_flows()
    {
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        Controller.DoMgrVelloStickRequestIMUStart(EVelloStickID.Blue, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        sim.SetRotation(new Vector3(0, 30, 0));
        RunSeconds(0.3f);
        Assert.InRange(Controller.GetMgrVelloStickRotation(EVelloStickID.Blue).Y, 29f, 31f);

        Controller.DoMgrVelloStickRequestVibration(EVelloStickID.Blue, 2, 50, 50);
        Assert.Equal("#vi25050", sim.ReceivedCommands[^1]);
        Assert.True(Engine.RunUntil(() => Receiver.Events.Contains("EndVibration Blue"), Dt, 120));
        // The motor shook the sensor: the stick stopped its stream, so the pose no longer follows.
        sim.SetRotation(new Vector3(0, 60, 0));
        RunSeconds(0.3f);
        Assert.InRange(Controller.GetMgrVelloStickRotation(EVelloStickID.Blue).Y, 29f, 31f);

        Controller.DoMgrVelloStickRequestIMUStart(EVelloStickID.Blue, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        RunSeconds(0.3f);
        Assert.True(sim.Streaming);
        // The pose jumps from about 30 to 60 degrees only after the second start request, which
        // shows that the stream has to be asked for again after a vibration.
        Assert.InRange(Controller.GetMgrVelloStickRotation(EVelloStickID.Blue).Y, 59f, 61f);
    }

    [Fact]
    public void Velocity_mode_reports_velocity_and_a_reset_makes_the_next_packet_set_the_world_yaw()
    {
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        sim.SetRotation(new Vector3(0, 40, 0));
        sim.Velocity = new Vector3(0.5f, -0.25f, 1f);
        Controller.DoMgrVelloStickRequestIMUStart(EVelloStickID.Blue, EIMUMode.Velocity_Rotation, 0, EIMUSkipEnable.Enable);
        // The last two digits are the mode and the skip flag. Velocity_Rotation and Enable are
        // both 1, giving "11" after "#im11".
        Assert.Equal("#im1111", sim.ReceivedCommands[^1]);
        RunSeconds(0.3f);
        Assert.Equal(new Vector3(0.5f, -0.25f, 1f), Controller.GetMgrVelloStickVelocity(EVelloStickID.Blue));
        // In velocity mode the position stays at zero, so the three numbers in a packet must be
        // stored as velocity only.
        Assert.Equal(Vector3.Zero, Controller.GetMgrVelloStickPosition(EVelloStickID.Blue));
        Assert.InRange(Controller.GetMgrVelloStickWorldYaw(EVelloStickID.Blue), 39f, 41f);

        // No new start request follows the reset: the stream keeps running, and its next packet
        // has to supply the world yaw.
        Controller.DoMgrVelloStickRequestIMUReset(EVelloStickID.Blue);
        RunSeconds(0.3f);
        // The stick now reports its yaw from the reset pose: the world yaw taken again is that of the new frame.
        float fWorldYaw = Controller.GetMgrVelloStickWorldYaw(EVelloStickID.Blue);
        // Yaw wraps at 360, so a heading close to zero may read as 0.2 or as 359.8. Both ends of
        // the circle are accepted.
        Assert.True(fWorldYaw < 1f || fWorldYaw > 359f, fWorldYaw.ToString());
        Assert.InRange(MathF.Abs(Controller.GetMgrVelloStickRotation(EVelloStickID.Blue).Y), 0f, 1f);
    }

    [Fact]
    public void Buttons_and_blink_ends_reach_the_receiver_and_a_new_receiver_takes_over()
    {
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        sim.PressButton();
        sim.ReleaseButton();
        // The Boolean selects the light, true for blue and false for red. Each request must later
        // bring its own end event.
        Controller.DoMgrVelloStickRequestLED(EVelloStickID.Blue, true, 1, 10, 10);
        Controller.DoMgrVelloStickRequestLED(EVelloStickID.Blue, false, 1, 10, 10);
        RunSeconds(0.5f);
        Assert.Contains("Button Blue True", Receiver.Events);
        Assert.Contains("Button Blue False", Receiver.Events);
        Assert.Contains("EndLEDBlue Blue", Receiver.Events);
        Assert.Contains("EndLEDRed Blue", Receiver.Events);

        var second = new RecordingReceiver();
        Controller.DoMgrVelloStickControllerRegistActionReceiver(second);
        sim.PressButton();
        RunSeconds(0.2f);
        // The whole list is compared, so the new receiver gets the new press and no replay of
        // earlier events.
        Assert.Equal(new[] { "Button Blue True" }, second.Events);
        // Still a single press in the old list means that the first receiver was replaced and not
        // kept alongside the second.
        Assert.Single(Receiver.Starting("Button Blue True"));
    }

    [Fact]
    public void A_reboot_writes_the_request_first_and_then_ends_the_link()
    {
        ConnectAll(1);
        var quit = QuitController.instance;
        Frames(1);
        var sim = Sim(EVelloStickID.Blue);
        Controller.DoMgrVelloStickRequestReboot(EVelloStickID.Blue);
        // Read before any frame runs, while the link is still up. If the link ended first, the
        // request would not reach the stick and Reboots would stay at 0.
        Assert.Equal("#rbt", sim.ReceivedCommands[^1]);
        RunSeconds(0.5f);
        Assert.Equal(1, sim.Reboots);
        Assert.Contains("Disconnect Blue", Receiver.Events);
        Assert.True(quit.bDisconnectBlue);
    }

    [Fact]
    public void The_return_to_the_host_disconnects_every_stick_through_the_shell_seam()
    {
        ConnectAll(4);
        var quit = QuitController.instance;
        Frames(1);
        ShellStickLink.Current!.DisconnectAllSticks();
        RunSeconds(0.5f);
        // The exact sequence is compared, so sticks must be let go in the order of their ids, and
        // each only once.
        Assert.Equal(new[] { "Disconnect Blue", "Disconnect Yellow", "Disconnect Orange", "Disconnect Green" }, Receiver.Starting("Disconnect ").ToArray());
        Assert.True(quit.bDisconnectBlue && quit.bDisconnectYellow && quit.bDisconnectOrange && quit.bDisconnectGreen);
    }
}

/// <summary>Every request's exact text, with its argument checks and clamps.</summary>
public class ControllerRequestTextTests : ControllerFixture
{
    /// <summary>
    /// Each row holds a request line and the text it must write, or null when nothing may be
    /// written. Vibration and LED refuse arguments that do not fit their digits: 0 to 9 for the
    /// first number and 0 to 99 for the other two, so "LED blue 3 5 7" gives 3, 05, 07. Sensitivity
    /// is clamped to 1 to 50, and light intensity and vibration strength to 0 to 100, so 77 becomes
    /// "50" and -4 becomes "000".
    /// </summary>
    public static TheoryData<string, string?> Requests => new()
    {
        { "Vibration 1 50 50", "#vi15050" },
        { "Vibration 0 0 0", "#vi00000" },
        { "Vibration 9 99 99", "#vi99999" },
        { "Vibration 10 50 50", null },
        { "Vibration 1 100 0", null },
        { "Vibration 1 0 100", null },
        { "Vibration -1 50 50", null },
        { "Vibration 1 -5 50", null },
        { "Vibration 1 50 -5", null },
        { "LED blue 3 5 7", "#le30507" },
        { "LED red 3 5 7", "#re30507" },
        { "LED red 10 5 7", null },
        { "LED blue 1 100 0", null },
        { "LED blue 1 0 100", null },
        { "LED red 1 -1 0", null },
        { "IMUStart 0 0", "#im1100" },
        { "IMUStart 1 1", "#im1111" },
        { "IMUStart 0 1", "#im1101" },
        { "IMUStartSingle 1", "#im301" },
        { "IMUStartSingle 0", "#im300" },
        { "IMUReset", "#rp" },
        { "Laser", "#la20" },
        { "Sensitivity 0", "#is01" },
        { "Sensitivity 7", "#is07" },
        { "Sensitivity 50", "#is50" },
        { "Sensitivity 77", "#is50" },
        { "CalibrationGyro", "#cg" },
        { "Reboot", "#rbt" },
        { "Stop", "#st" },
        { "SleepEnter", "#sl" },
        { "SleepWaitTime 30", "#ss0030" },
        { "Battery", "#bt" },
        { "LEDIntensity blue 55", "#ls055" },
        { "LEDIntensity red 101", "#rs100" },
        { "LEDIntensity red -4", "#rs000" },
        { "VibrationStrength 5", "#vs005" },
        { "VibrationStrength 300", "#vs100" },
        { "VibrationStrength -1", "#vs000" },
    };

    /// <summary>
    /// Splits the line at spaces: the first word picks the controller method and the rest are its
    /// arguments. Values are passed on unchecked, so the range checks under test are the
    /// controller's own.
    /// </summary>
    private void Request(string request)
    {
        var p = request.Split(' ');
        int I(int i) => int.Parse(p[i]);
        const EVelloStickID B = EVelloStickID.Blue;
        var c = Controller;
        switch (p[0])
        {
            case "Vibration": c.DoMgrVelloStickRequestVibration(B, I(1), I(2), I(3)); break;
            case "LED": c.DoMgrVelloStickRequestLED(B, p[1] == "blue", I(2), I(3), I(4)); break;
            case "IMUStart": c.DoMgrVelloStickRequestIMUStart(B, (EIMUMode)I(1), 0, (EIMUSkipEnable)I(2)); break;
            case "IMUStartSingle": c.DoMgrVelloStickRequestIMUStartSingle(B, (EIMUMode)I(1), 0); break;
            case "IMUReset": c.DoMgrVelloStickRequestIMUReset(B); break;
            case "Laser": c.DoMgrVelloStickRequestLaser(B); break;
            case "Sensitivity": c.DoMgrVelloStickRequestIMUSensitivity(B, I(1)); break;
            case "CalibrationGyro": c.DoMgrVelloStickRequestCalibrationGyro(B); break;
            case "Reboot": c.DoMgrVelloStickRequestReboot(B); break;
            case "Stop": c.DoMgrVelloStickRequestStop(B); break;
            case "SleepEnter": c.DoMgrVelloStickRequestSleepEnter(B); break;
            case "SleepWaitTime": c.DoMgrVelloStickRequestSleepWaitTime(B, I(1)); break;
            case "Battery": c.DoMgrVelloStickRequestBattery(B); break;
            case "LEDIntensity": c.DoMgrVelloStickRequestLEDIntensity(B, p[1] == "blue", I(2)); break;
            case "VibrationStrength": c.DoMgrVelloStickRequestVibrationStrength(B, I(1)); break;
            // An unknown word must throw. If it were ignored, a mistyped row that expects null
            // would pass because nothing was written.
            default: throw new ArgumentException(request);
        }
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_writes_its_exact_text_or_nothing(string request, string? expected)
    {
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        // Connecting has already written commands such as "#ve", so only what comes after this
        // count belongs to the request.
        int before = sim.ReceivedCommands.Count;
        Request(request);
        // Taken without stepping a frame, so no other traffic can mix with the request's own text.
        var written = sim.ReceivedCommands.Skip(before).ToArray();
        if (expected == null) Assert.Empty(written);
        else Assert.Equal(new[] { expected }, written);
    }

    [Fact]
    public void A_stick_that_has_no_colour_yet_is_asked_for_its_version_only()
    {
        // A silent stick never answers "#ve", so it is linked but stays at EVelloStickID.None.
        Central.AddStick(1).Faults.Silent = true;
        ConnectAll(0);
        // ConnectAll(0) returns without waiting for a stick, so the test waits here until the
        // controller holds an instance for it.
        Assert.True(Engine.RunUntil(() => Controller.p_mapVelloStickInstance.Count == 1, Dt, 600));
        var sim = Central.Stick(1)!;
        int before = sim.ReceivedCommands.Count;
        Controller.DoMgrVelloStickRequestVibration(EVelloStickID.None, 1, 50, 50);
        Controller.DoMgrVelloStickRequestLaser(EVelloStickID.None);
        Controller.DoMgrVelloStickControllerPingCheck(true);
        RunSeconds(1.5f);
        // The version request may be repeated while the stick stays silent. A vibration, laser or
        // ping command after the count would fail the check.
        Assert.All(sim.ReceivedCommands.Skip(before), c => Assert.Equal("#ve", c));
    }
}
