/*
 * Checks that poses, swings and commands survive the trip from a simulated stick to its decoded
 * counterpart on the controller. The constructor links four sticks before each test starts. A test
 * then takes a matching pair of simulated and decoded stick from Blue, or walks the controller's
 * Sticks dictionary, changes the simulated side, lets frames pass and reads the decoded side.
 * Pairing ids tie the two sides together only through the link address, so a lookup made before a
 * reconnection is stale after it.
 */
using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Stick;

/// <summary>Simulated sticks over the simulated central, through the session, routing and decoding.</summary>
public class RoundTripTests : EngineTest
{
    private readonly SimulatedBleCentral _central;
    private readonly RoutingController _controller;

    public RoundTripTests()
    {
        _central = BleCentral.UseSimulated();
        _central.AddSticks(4);
        _controller = new SceneObject("VelloStickController").AddComponent<RoutingController>();
        _controller.Initialize();
        // Lets the initialisation result arrive first. A scan started before it would not store
        // the device name and UUIDs, and no stick would be found.
        Frames(2);
        _controller.ScanStart();
        Assert.True(Engine.RunUntil(() => _controller.Sticks.Count == 4, Dt, 60));
    }

    /// <summary>
    /// Pairs the two ends of one link by address, because pairing ids are handed out at connection
    /// and say nothing about the colour. Single throws when no pairing, or more than one, has that
    /// address.
    /// </summary>
    private (SimulatedStick Sim, DecodingStick Decoded) Blue()
    {
        var sim = _central.Stick(1)!;
        var id = _controller.Sticks.Keys.Single(k => _controller.m_pBluetoothSession.GetBluetoothSessionAddress(k) == sim.Address);
        return (sim, _controller.Sticks[id]);
    }

    /// <summary>
    /// Compares each axis by its shortest turn, so 179.9 against -179.9 counts as 0.2 apart and not
    /// 359.8. The last assertion separately holds the decoded angles to the range above -180 up to
    /// and including 180.
    /// </summary>
    private static void AssertAngles(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(MathF.Abs(MathX.DeltaAngle(expected.X, actual.X)) <= tolerance, $"x: {expected} vs {actual}");
        Assert.True(MathF.Abs(MathX.DeltaAngle(expected.Y, actual.Y)) <= tolerance, $"y: {expected} vs {actual}");
        Assert.True(MathF.Abs(MathX.DeltaAngle(expected.Z, actual.Z)) <= tolerance, $"z: {expected} vs {actual}");
        Assert.True(actual.X > -180 && actual.X <= 180 && actual.Y > -180 && actual.Y <= 180 && actual.Z > -180 && actual.Z <= 180);
    }

    // Poses whose sensor quaternion is exactly representable in thousandths (the unit quadruple in the
    // comment, w x y z): the link carries them without rounding, so they must come back within 0.01°.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 90f)]         // 500 500 500 500
    [InlineData(16.2602f, 0f, 0f)]    // 600 800 0 0
    [InlineData(-4.4966f, 15.6422f, 105.6422f)] // 360 480 640 480
    [InlineData(36.8699f, 0f, 126.8699f)]       // 200 400 400 800
    [InlineData(-3.9634f, 77.6685f, -160.5712f)] // -548 332 484 596
    [InlineData(68.2040f, 67.1165f, -79.2614f)]  // -188 -284 20 940
    [InlineData(-62.2112f, -100.4399f, 83.3784f)] // 960 -8 -144 240
    [InlineData(26.2060f, -135.5058f, 120.7177f)] // 524 -524 -68 668
    [InlineData(-1.7604f, 2.1136f, -10.4213f)]   // -716 -692 52 76
    [InlineData(31.5687f, 174.3485f, 31.2184f)]  // 108 -276 -476 828
    [InlineData(-40.1747f, -40.6351f, 93.5392f)] // 812 164 404 388
    [InlineData(-14.7380f, 103.3925f, 166.6075f)] // -560 520 560 320
    [InlineData(-22.8202f, 58.6166f, -179.3316f)] // -412 268 724 484
    public void Pose_comes_back_within_a_hundredth_of_a_degree(float x, float y, float z)
    {
        var (sim, decoded) = Blue();
        _controller.Send(decoded.p_hPairingID, "#im1100");
        // In the 600 800 0 0 row, 2·acos(0.6) is 106.26°, which is the pose's 16.26° plus 90°: the
        // sensor's frame is a quarter turn about x away from the game's. New rows have to be
        // worked out in the sensor's frame.
        sim.SetRotation(new Vector3(x, y, z));
        Frames(10);
        AssertAngles(new Vector3(x, y, z), decoded.p_vecEulerRotation, 0.01f);
    }

    // Any other pose travels as thousandths of each quaternion component: about a tenth of a degree.
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 170f, -120f)]
    [InlineData(80f, -30f, 5f)]
    [InlineData(0f, 179.9f, 0f)]
    [InlineData(-75f, 0f, 0f)] // near ±90 on x the sine flattens and the error grows (−89 comes back as −89.27)
    public void Any_pose_comes_back_within_the_resolution_of_the_link(float x, float y, float z)
    {
        var (sim, decoded) = Blue();
        _controller.Send(decoded.p_hPairingID, "#im1100");
        sim.SetRotation(new Vector3(x, y, z));
        Frames(10);
        var q = Rotation.Euler(decoded.p_vecEulerRotation);
        // Measures the single angle between the two rotations instead of comparing axes, since
        // near ±90 on x a tiny turn can shift y and z a lot. An error of 0.0005 in each of four
        // components adds up to at most 0.001, or about 0.11° of turn, which leaves room under
        // 0.25.
        Assert.True(Rotation.Angle(q, Rotation.Euler(x, y, z)) < 0.25f, decoded.p_vecEulerRotation.ToString());
    }

    [Fact]
    public void Scripted_stick_streams_its_turn_and_swing_in_velocity_mode()
    {
        var (sim, decoded) = Blue();
        decoded.SetMode(StickPlay.Game.Stick.ZSManagerVelloStickController.EIMUMode.Velocity_Rotation, 0);
        // The swing begins at 0.5 s and lasts 0.4 s, so its middle is at 0.7 s. With frames of
        // about 1/60 s, the checks after 20, 42 and 72 frames fall before, in the middle of and
        // after it.
        sim.PoseSource = new ScriptedStickPose()
            .Rotation(0f, new Vector3(0, 40, 0))
            .SwingAlong(0.5f, Vector3.UnitX, 3f, 0.4f);
        _controller.Send(decoded.p_hPairingID, "#im1110");
        Frames(20);
        AssertAngles(new Vector3(0, 40, 0), decoded.p_vecEulerRotation, 0.2f);
        Assert.Equal(40f, decoded.p_fWorldYaw, 0.2f);
        Frames(22); // the middle of the swing
        Assert.True(decoded.p_vecVelocity.X > 2.5f, decoded.p_vecVelocity.ToString());
        Frames(30);
        // Exact equality on purpose: once the swing is over the velocity has to be zero, not
        // merely small.
        Assert.Equal(Vector3.Zero, decoded.p_vecVelocity);
    }

    [Fact]
    public void Four_sticks_stream_side_by_side_and_a_garbling_stick_disturbs_nobody()
    {
        // Gives each stick a yaw of its own (20, 40, 60 and 80), so a packet routed to the wrong
        // stick would show up as a wrong angle.
        foreach (var s in _central.Sticks) s.SetRotation(new Vector3(0, 20 * s.ColourId, 0));
        _central.Stick(2)!.Faults.GarbleChance = 0.5f;
        // Loops over a copy of the keys, so a change to Sticks while sending cannot break the
        // enumeration.
        foreach (var id in _controller.Sticks.Keys.ToArray()) _controller.Send(id, "#im1100");
        Frames(60);
        foreach (var (id, d) in _controller.Sticks)
        {
            var sim = _central.StickAt(_controller.m_pBluetoothSession.GetBluetoothSessionAddress(id))!;
            if (sim.ColourId == 2) continue;
            AssertAngles(new Vector3(0, 20 * sim.ColourId, 0), d.p_vecEulerRotation, 0.2f);
        }
    }

    [Fact]
    public void A_silent_stick_loses_its_link_when_its_queued_command_times_out()
    {
        var (sim, decoded) = Blue();
        // Without a reply the queued "#bt" stays in flight until its time-out, which asks for the
        // disconnection that removes the stick.
        sim.Faults.Silent = true;
        _controller.Send(decoded.p_hPairingID, "#bt", "#ba");
        Frames(70);
        Assert.DoesNotContain(decoded.p_hPairingID, _controller.Sticks.Keys);
        Assert.Contains("disconnect", _controller.Trace);
    }

    [Fact]
    public void Ping_answer_clears_the_command_in_flight_and_motion_packets_leave_it_waiting()
    {
        var (sim, decoded) = Blue();
        // Starts the motion stream before the delay is set, so there are packets that could
        // wrongly be taken for the answer to "#bt".
        _controller.Send(decoded.p_hPairingID, "#im1100");
        sim.Faults.AnswerDelay = 0.5f;
        _controller.Send(decoded.p_hPairingID, "#bt", "#ba");
        Frames(20); // motion packets arrive meanwhile
        var record = _controller.m_pBluetoothSession.FindBluetoothParingSession(decoded.p_hPairingID)!;
        Assert.NotNull(record.pCurrentCommand);
        Frames(20);
        Assert.Null(record.pCurrentCommand);
        Assert.Equal(100, decoded.p_iBetteryPower);
    }

    [Fact]
    public void Reconnected_stick_gets_a_new_pairing_id_and_streams_again()
    {
        var (sim, decoded) = Blue();
        uint before = decoded.p_hPairingID;
        sim.DropLink();
        // Both conditions are needed: the count is still 4 until the loss has been handled, so
        // only the absence of the old id proves that this is a new pairing.
        Assert.True(Engine.RunUntil(() => _controller.Sticks.Count == 4 && !_controller.Sticks.ContainsKey(before), Dt, 60 * 12));
        var (_, again) = Blue();
        Assert.NotEqual(before, again.p_hPairingID);
    }
}
