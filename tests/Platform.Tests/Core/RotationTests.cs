using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Core;

public class RotationTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 20, 30)]
    [InlineData(-40, 170, -100)]
    [InlineData(80, 250, 300)]
    [InlineData(90, 30, 0)]
    [InlineData(90, 0, 30)]
    [InlineData(-90, 45, 10)]
    [InlineData(89.9f, 10, 20)]
    [InlineData(180, 0, 0)]
    [InlineData(0, 180, 180)]
    [InlineData(359, 359, 359)]
    public void Euler_round_trips_through_the_quaternion(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        Assert.True(Rotation.Angle(q, back) < 0.01f, $"{Rotation.ToEuler(q)}");
    }

    [Fact]
    public void Euler_turns_about_z_then_x_then_y()
    {
        var q = Rotation.Euler(90, 90, 0);
        // z first (nothing), then x: forward (0,0,1) goes to down (0,-1,0); then y leaves it down.
        var f = Vector3.Transform(Vector3.UnitZ, q);
        Assert.Equal(0f, f.X, 4); Assert.Equal(-1f, f.Y, 4); Assert.Equal(0f, f.Z, 4);
        // right (1,0,0): z and x leave it; y by 90 takes it to (0,0,-1).
        var r = Vector3.Transform(Vector3.UnitX, q);
        Assert.Equal(0f, r.X, 4); Assert.Equal(0f, r.Y, 4); Assert.Equal(-1f, r.Z, 4);
    }

    [Fact]
    public void A_product_applies_the_right_hand_rotation_first()
    {
        var a = Rotation.Euler(0, 90, 0);
        var b = Rotation.Euler(90, 0, 0);
        var v = Vector3.Transform(Vector3.UnitZ, a * b);
        var stepwise = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, b), a);
        Assert.True(Vector3.Distance(v, stepwise) < 1e-5f);
    }

    private static Vector3 V(string xyz)
    {
        var p = xyz.Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(p[0], p[1], p[2]);
    }

    [Theory]
    // Single axes, left-handed with y up: positive turns about y take forward to right,
    // about x take forward to down, about z take up to left.
    [InlineData("0,90,0", "0,0,1", "1,0,0")]
    [InlineData("90,0,0", "0,0,1", "0,-1,0")]
    [InlineData("0,0,90", "0,1,0", "-1,0,0")]
    // Two axes: each row gives a different answer under any other order of axes.
    [InlineData("90,0,90", "0,1,0", "-1,0,0")]   // z then x: up -> left, which x keeps
    [InlineData("0,90,90", "1,0,0", "0,1,0")]    // z then y: right -> up, which y keeps
    [InlineData("90,90,0", "0,0,1", "0,-1,0")]   // x then y: forward -> down, which y keeps
    [InlineData("90,90,0", "1,0,0", "0,0,-1")]   // x keeps right, y takes it to back
    [InlineData("0,90,90", "0,1,0", "0,0,1")]    // z: up -> left, y: left -> forward
    // All three.
    [InlineData("90,90,90", "0,1,0", "0,0,1")]   // z: up -> left; x keeps it; y: left -> forward
    [InlineData("90,90,90", "0,0,1", "0,-1,0")]  // z keeps forward; x: -> down; y keeps it
    public void Euler_turns_z_then_x_then_y_about_fixed_axes(string euler, string input, string expected)
    {
        var e = V(euler);
        var v = Vector3.Transform(V(input), Rotation.Euler(e));
        Assert.True(Vector3.Distance(V(expected), v) < 1e-5f, $"got {v}");
        // The same as the three turns one after the other.
        var stepwise = Vector3.Transform(V(input), Rotation.AngleAxis(e.Z, Vector3.UnitZ));
        stepwise = Vector3.Transform(stepwise, Rotation.AngleAxis(e.X, Vector3.UnitX));
        stepwise = Vector3.Transform(stepwise, Rotation.AngleAxis(e.Y, Vector3.UnitY));
        Assert.True(Vector3.Distance(stepwise, v) < 1e-5f);
    }

    [Theory]
    // Angles come back in [0, 360), with x in [-90, 90] (so written as 0..90 or 270..360).
    [InlineData("10,20,30", "10,20,30")]
    [InlineData("-10,0,0", "350,0,0")]
    [InlineData("0,-90,0", "0,270,0")]
    [InlineData("0,0,-45", "0,0,315")]
    [InlineData("0,720,0", "0,0,0")]
    [InlineData("100,0,0", "80,180,180")]
    [InlineData("180,0,0", "0,180,180")]
    // Straight up or down, z and y turn about one axis: all of it is given as y.
    [InlineData("90,0,30", "90,330,0")]
    [InlineData("90,40,0", "90,40,0")]
    [InlineData("-90,0,30", "270,30,0")]
    [InlineData("270,20,10", "270,30,0")]
    public void ToEuler_gives_the_canonical_angles(string euler, string expected)
    {
        var got = Rotation.ToEuler(Rotation.Euler(V(euler)));
        var want = V(expected);
        for (int i = 0; i < 3; i++)
        {
            float d = MathF.Abs(MathX.DeltaAngle(want[i], got[i]));
            Assert.True(d < 0.05f, $"axis {i}: expected {want}, got {got}");
        }
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(90, 180, 0)]
    [InlineData(17, 33, 123)]
    public void Angle_between_rotations(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        Assert.Equal(0f, Rotation.Angle(q, q), 3);
        Assert.Equal(30f, Rotation.Angle(q, q * Rotation.AngleAxis(30, Vector3.UnitY)), 2);
        Assert.Equal(0f, Rotation.Angle(q, new Quaternion(-q.X, -q.Y, -q.Z, -q.W)), 3); // same turn, other sign
    }
}
