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
}
