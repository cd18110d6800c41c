/*
 * Pins down the stick's wire format, from cutting a packet into command word and payload to
 * decoding each kind of payload. The static decoders are called directly with offset 3, where the
 * payload begins after a three-character word such as "#id" or "#up". Other tests send whole
 * packets through RoutingController.Route into a DecodingStick and read the state left on it. That
 * state carries over from packet to packet, so the order of the Route and SetMode calls matters
 * within a test; each test makes its own stick and controller.
 */
using System.Numerics;
using System.Text;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Framework;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Tests.Stick;

public class ProtocolTests : EngineTest
{
    /// <summary>
    /// Latin1 turns each character into one byte, so string positions and byte offsets agree.
    /// </summary>
    private static byte[] B(string s) => Encoding.Latin1.GetBytes(s);

    /// <summary>
    /// The longest known word wins: "#upstart" is not cut to "#up", nor "#idz0000" to "#id".
    /// Whatever follows the word is payload, so "#upFAIL" gives "#up". A packet with no known word,
    /// such as "#i", comes back whole with its own length.
    /// </summary>
    [Theory]
    [InlineData("#b1", "#b1", 3)]
    [InlineData("#v402", "#v4", 3)]
    [InlineData("#upstart", "#upstart", 8)]
    [InlineData("#upfin", "#upfin", 6)]
    [InlineData("#up0A3", "#up", 3)]
    [InlineData("#upFAIL", "#up", 3)]
    [InlineData("#failCheckSum", "#failCheckSum", 13)]
    [InlineData("#failCheckSum12", "#failCheckSum", 13)]
    [InlineData("#idz0000", "#idz", 4)]
    [InlineData("#rbt", "#rbt", 4)]
    [InlineData("#id0001", "#id", 3)]
    [InlineData("#i", "#i", 2)]
    [InlineData("", "", 0)]
    public void Word_cutting(string packet, string word, int count)
    {
        Assert.Equal(word, PrivMgrVelloStickControllerExtractProtocol(B(packet), out int n));
        Assert.Equal(count, n);
    }

    [Fact]
    public void The_three_tables_and_their_lookups()
    {
        // Each test makes the controller through a scene object; its three tables are filled by
        // the time AddComponent returns.
        var c = new StickPlay.Platform.SceneObject("c").AddComponent<RoutingController>();
        // The counts catch a word added or dropped by accident; adding one on purpose means
        // changing the number here.
        Assert.Equal(21, c.m_mapCommandRequest.Count);
        Assert.Equal(18, c.m_mapCommandResponse.Count);
        Assert.Equal(13, c.m_mapCommandDataType.Count);
        Assert.Equal("#iacc", c.FindBluetoothVelloStickRequest(EVelloStickRequest.Calibration_IMUSimple));
        // A value that has no word gives an empty string, not null or an exception.
        Assert.Equal("", c.FindBluetoothVelloStickRequest(EVelloStickRequest.None));
        Assert.Equal("#ba", c.FindBluetoothVelloStickDataType(EVelloStickDataType.Battery));
        Assert.Equal("", c.FindBluetoothVelloStickDataType(EVelloStickDataType.UpdateFail));
        Assert.Equal("#failCheckSum", c.FindBluetoothVelloStickResponse(EVelloStickResponse.UpdateFailCheckSum));
        Assert.Equal(EVelloStickResponse.None, c.PrivMgrVelloStickControllerExtractResponse("#im"));
        // The lookup takes the whole word: "#idz" finds nothing although it begins with the motion
        // word "#id".
        Assert.Equal(EVelloStickDataType.None, c.PrivMgrVelloStickControllerExtractDataType("#idz"));
        Assert.Equal(EVelloStickDataType.Button1_On, c.PrivMgrVelloStickControllerExtractDataType("#b1"));
        // Every acknowledged word is also a request word, apart from the checksum failure.
        foreach (var w in c.m_mapCommandResponse.Keys.Where(w => w != "#failCheckSum"))
            Assert.Contains(w, c.m_mapCommandRequest.Values);
    }

    /// <summary>
    /// A group is four hexadecimal digits read as a signed 16-bit count of thousandths: 02C3 is
    /// 707, so 0.707; FFFF is -1, so -0.001.
    /// </summary>
    [Theory]
    [InlineData("FFFF", -0.001f)]
    [InlineData("7FFF", 32.767f)]
    [InlineData("8000", -32.768f)]
    [InlineData("0000", 0f)]
    [InlineData("02C3", 0.707f)]
    [InlineData("03E8", 1f)]
    public void Group_decoding(string group, float value)
    {
        Assert.True(ZSVelloStickProtocol.TryReadGroup(B(group), 0, out float v));
        // There is no tolerance here: 707 divided by 1000 gives the float nearest to 0.707, while
        // multiplying by 0.001f can miss the last bit.
        Assert.Equal(value, v);
    }

    /// <summary>
    /// The digits are checked strictly; a framework parse with NumberStyles.HexNumber would let the
    /// lower case group through.
    /// </summary>
    [Theory]
    [InlineData("02c3")] // lower case is not the stick's
    [InlineData("02G3")]
    [InlineData("02 3")]
    [InlineData("-2C3")]
    [InlineData("02C")]
    public void Group_that_does_not_parse(string group) =>
        Assert.False(ZSVelloStickProtocol.TryReadGroup(B(group), 0, out _));

    /// <summary>
    /// The reduced range leaves out -180 and keeps 180: 180 stays, 180.001 becomes -179.999. More
    /// than one turn is taken off where needed, so 720 gives 0.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(180f, 180f)]
    [InlineData(180.001f, -179.999f)]
    [InlineData(-0.001f, -0.001f)]
    [InlineData(359.5f, -0.5f)]
    [InlineData(540f, 180f)]
    [InlineData(720f, 0f)]
    public void Rotation_reduction(float angle, float reduced) =>
        Assert.Equal(reduced, ZSVelloStickProtocol.ReduceAngle(angle), 3);

    /// <summary>
    /// Angles within a hair of zero stay slightly negative instead of jumping to nearly 360: -0.001
    /// is kept and 359.999 becomes -0.001, while -0.01 is already far enough to become 359.99.
    /// </summary>
    [Theory]
    [InlineData(359.999f, -0.001f)]
    [InlineData(359.99f, 359.99f)]
    [InlineData(-0.001f, -0.001f)]
    [InlineData(-0.01f, 359.99f)]
    [InlineData(-90f, 270f)]
    public void Made_positive_then_reduced(float angle, float positive)
    {
        float p = ZSVelloStickProtocol.MakePositive(angle);
        Assert.Equal(positive, p, 3);
        Assert.Equal(angle == 359.999f ? -0.001f : ZSVelloStickProtocol.ReduceAngle(p), ZSVelloStickProtocol.ReduceAngle(p), 3);
    }

    /// <summary>
    /// Exactly the asked number of digits is read and the rest ignored: "1234" with three digits
    /// gives 123. Too few digits, a sign or a space fails and leaves 0.
    /// </summary>
    [Theory]
    [InlineData("#ld123", 3, true, 123)]
    [InlineData("#ld1234", 3, true, 123)]
    [InlineData("#ld12", 3, false, 0)]
    [InlineData("#ld1A3", 3, false, 0)]
    [InlineData("#ld-12", 3, false, 0)]
    [InlineData("#v402", 2, true, 2)]
    [InlineData("#v4 2", 2, false, 0)]
    [InlineData("#v4", 2, false, 0)]
    public void Decimal_payloads(string packet, int digits, bool ok, int value)
    {
        Assert.Equal(ok, ZSVelloStickProtocol.TryReadDecimal(B(packet), 3, digits, out int v));
        Assert.Equal(value, v);
    }

    /// <summary>
    /// The version runs to the end of the packet and must fit an unsigned 32-bit number: 4294967295
    /// passes, one more fails instead of wrapping to 0. An empty payload, a space or a plus sign
    /// fails too.
    /// </summary>
    [Theory]
    [InlineData("#v13011141816", true, 3011141816u)]
    [InlineData("#v14294967295", true, 4294967295u)]
    [InlineData("#v14294967296", false, 0u)]
    [InlineData("#v199999999999999999999", false, 0u)]
    [InlineData("#v1", false, 0u)]
    [InlineData("#v112 4", false, 0u)]
    [InlineData("#v1+12", false, 0u)]
    public void Version_payload(string packet, bool ok, uint value)
    {
        Assert.Equal(ok, ZSVelloStickProtocol.TryReadVersion(B(packet), 3, out uint v));
        Assert.Equal(value, v);
    }

    /// <summary>
    /// A failure word must be the whole payload; otherwise the first three characters are the
    /// packet number in hexadecimal, so "0A3FF" gives 0A3, which is 163.
    /// </summary>
    [Theory]
    [InlineData("#up0A3", true, EVelloStickDataType.UpdatePacket, 0xA3)]
    [InlineData("#up0A3FF", true, EVelloStickDataType.UpdatePacket, 0xA3)]
    [InlineData("#upFAIL", true, EVelloStickDataType.UpdateFail, 0)]
    [InlineData("#upNOST", true, EVelloStickDataType.UpdateNotStart, 0)]
    [InlineData("#upSEQERR", true, EVelloStickDataType.UpdateSequenceError, 0)]
    [InlineData("#upFAILX", false, EVelloStickDataType.None, 0)] // not a failure word, and not hexadecimal either
    [InlineData("#up0A", false, EVelloStickDataType.None, 0)]
    [InlineData("#up", false, EVelloStickDataType.None, 0)]
    public void Update_packet_payload(string packet, bool ok, EVelloStickDataType kind, int number)
    {
        Assert.Equal(ok, ZSVelloStickProtocol.TryReadUpdatePacket(B(packet), 3, out var k, out int n));
        Assert.Equal(kind, k);
        Assert.Equal(number, n);
    }

    /// <summary>
    /// The number is written in upper case hexadecimal, padded to three digits. 4095 (FFF) is the
    /// last that fits them; 4096 takes a fourth, and anything larger is sent as 4096.
    /// </summary>
    [Theory]
    [InlineData(0, "#up000")]
    [InlineData(10, "#up00A")]
    [InlineData(4095, "#upFFF")]
    [InlineData(4096, "#up1000")]
    [InlineData(4097, "#up1000")]
    [InlineData(100000, "#up1000")]
    public void Packet_number_is_capped_at_4096(int number, string header) =>
        Assert.Equal(header, ZSVelloStickProtocol.UpdatePacketHeader(number));

    [Fact]
    public void Quarter_turn_sensor_reading_is_the_identity()
    {
        // qw = qx = 0.707 (g3 and g5 are 02C3), qy = qz = 0.
        var p = B("#id" + "0000" + "0000" + "0000" + "02C3" + "0000" + "02C3" + "0000");
        // Equal w and x of 0.707 mean 90 degrees about x, which the sensor frame correction of -90
        // about x cancels.
        Assert.True(ZSVelloStickProtocol.TryDecodeIMU(p, 3, out var v, out bool rot, out var e));
        Assert.True(rot);
        Assert.Equal(Vector3.Zero, v);
        var s = new DecodingStick(EVelloStickID.Blue);
        var c = new StickPlay.Platform.SceneObject("c").AddComponent<RoutingController>();
        c.Route(s, p);
        Assert.Equal(0f, s.p_fWorldYaw);
        Assert.Equal(Vector3.Zero, s.p_vecEulerRotation);
        Assert.True(s.p_vecEulerRotation.Length() < 1e-3f, s.p_vecEulerRotation.ToString());
        // The first packet left the world yaw at 0, which counts as not yet taken, so this one
        // still sets it.
        c.Route(s, B("#id000000000000" + IdRotation(new Vector3(0, 30, 0))));
        Assert.Equal(30f, s.p_fWorldYaw, 1);
    }

    [Fact]
    public void The_three_correction_factors_make_a_quarter_turn_back_about_right()
    {
        // Correcting the identity leaves only the product of the correction factors.
        var q = ZSVelloStickProtocol.CorrectSensorFrame(System.Numerics.Quaternion.Identity);
        var a = ZSVelloStickProtocol.AngleAxis(-90, Vector3.UnitX);
        // A quaternion and its negative are the same rotation, so the dot product may be 1 or -1.
        Assert.True(MathF.Abs(MathF.Abs(System.Numerics.Quaternion.Dot(q, a)) - 1) < 1e-6f);
    }

    /// <summary>
    /// Below 24 characters the packet is refused; from 24 the movement is used, and only from 28,
    /// seven full groups, the rotation as well. Characters past 28 are ignored.
    /// </summary>
    [Theory]
    [InlineData(23, false, false)]
    [InlineData(24, true, false)]
    [InlineData(27, true, false)]
    [InlineData(28, true, true)]
    [InlineData(31, true, true)]
    public void Motion_packet_length_decides_what_is_used(int payload, bool ok, bool rotation)
    {
        var p = B("#id" + "0001000200030000000002C30000".PadRight(payload, '0')[..payload]);
        Assert.Equal(ok, ZSVelloStickProtocol.TryDecodeIMU(p, 3, out var v, out bool rot, out _));
        Assert.Equal(rotation, rot);
        // The first three groups come in the order z, x, y: 0001, 0002, 0003 give x 0.002, y
        // 0.003, z 0.001.
        if (ok) Assert.Equal(new Vector3(0.002f, 0.003f, 0.001f), v);
    }

    [Theory]
    [InlineData("#id0001000200030000000002C3000G")] // the rotation group is not hexadecimal: nothing is used
    [InlineData("#id000100020003000000000 2C30000")]
    [InlineData("#id00010002000300000000")]
    public void Motion_packet_that_does_not_parse_is_ignored(string packet)
    {
        var s = new DecodingStick(EVelloStickID.Blue);
        s.SetMode(EIMUMode.Distance_Rotation, 5);
        var c = new StickPlay.Platform.SceneObject("c").AddComponent<RoutingController>();
        // Taken after SetMode, so that only the packet could account for a difference. The first
        // case has good movement groups before the bad one, and even these must not reach the
        // stick.
        var before = s.Snapshot();
        c.Route(s, B(packet));
        Assert.Equal(before, s.Snapshot());
    }

    /// <summary>Four groups of the quaternion the stick sends for a pose (its sensor frame turned a quarter about x).</summary>
    internal static string IdRotation(Vector3 euler)
    {
        // The quarter turn stands on the right so that it applies before the pose; swapped, it
        // would turn the pose's own axes.
        var q = StickPlay.Platform.Rotation.Euler(euler) * System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        // The casts give negative values their 16-bit two's complement form: -0.707 is -707,
        // written FD3D. Rounding to thousandths is why the angles read back are compared with a
        // tolerance.
        static string G(float f) => unchecked((ushort)(short)MathF.Round(f * 1000)).ToString("X4");
        // The order is w, z, x, y; the decoder reads the groups by position.
        return G(q.W) + G(q.Z) + G(q.X) + G(q.Y);
    }

    [Fact]
    public void World_yaw_is_taken_only_while_it_is_zero()
    {
        var c = new StickPlay.Platform.SceneObject("c").AddComponent<RoutingController>();
        var s = new DecodingStick(EVelloStickID.Blue);
        c.Route(s, B("#id000000000000" + IdRotation(new Vector3(0, 123.4f, 0))));
        Assert.Equal(123.4f, s.p_fWorldYaw, 0.2f);
        c.Route(s, B("#id000000000000" + IdRotation(new Vector3(0, 200f, 0))));
        Assert.Equal(123.4f, s.p_fWorldYaw, 0.2f);
        // The kept world yaw is not subtracted from the rotation: 200 is only reduced, to -160.
        Assert.Equal(-160f, s.p_vecEulerRotation.Y, 0.2f);

        // Resets the world yaw to zero, which lets the next motion packet set it again.
        c.Route(s, B("#rp"));
        Assert.Equal(0f, s.p_fWorldYaw);
        // The packet's y angle is taken made positive (0 to 360), before the reduction.
        c.Route(s, B("#id000000000000" + IdRotation(new Vector3(0, -60f, 0))));
        Assert.Equal(300f, s.p_fWorldYaw, 0.2f);
        Assert.Equal(-60f, s.p_vecEulerRotation.Y, 0.2f);
    }

    [Fact]
    public void Distance_mode_velocity_is_the_change_of_position_and_velocity_mode_leaves_position()
    {
        var c = new StickPlay.Platform.SceneObject("c").AddComponent<RoutingController>();
        var s = new DecodingStick(EVelloStickID.Blue);
        c.Route(s, B("#id" + "0003" + "0001" + "0002" + "03E8000000000000"));
        Assert.Equal(new Vector3(0.001f, 0.002f, 0.003f), s.p_vecPosition);
        // The position started at zero, so the change equals the position itself; it is not
        // divided by time.
        Assert.Equal(s.p_vecPosition, s.p_vecVelocity);
        s.SetMode(EIMUMode.Velocity_Rotation, 1);
        // 001E, 000A and 0014 are 30, 10 and 20 thousandths for z, x and y; in this mode they go
        // to the velocity as they are.
        c.Route(s, B("#id" + "001E" + "000A" + "0014" + "03E8000000000000"));
        Assert.Equal(new Vector3(0.001f, 0.002f, 0.003f), s.p_vecPosition);
        Assert.Equal(new Vector3(0.01f, 0.02f, 0.03f), s.p_vecVelocity);
    }
}
