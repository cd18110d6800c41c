/*
 * Checks the flashlight arithmetic as plain functions, with no scene, sticks or clock. Aim turns
 * stick travel into a pitch and yaw, MoveLimit holds them within range, and CircleAt turns them
 * into a point on a picture plane 1000 units away. One test chains MoveLimit into CircleAt, since
 * the yaw limit is right only if both use the same geometry. Angles may come in as 0 to 360, where
 * values above 180 stand for negative turns.
 */
using System.Numerics;
using StickPlay.Game.Contents.NationsLife;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.NationsLife;

/// <summary>The flashlights' rules: the aim from the travel, the limits, where the circle falls, the end and the dark's edge.</summary>
public sealed class NationsLifeRulesTests
{
    /// <summary>
    /// The screen width in UI units; the edges lie at 640 either side of the middle.
    /// </summary>
    private const float W = 1280f;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 3f)]
    [InlineData(5f, 5f)]
    [InlineData(6f, 5f)]     // tipped down past +5
    [InlineData(90f, 5f)]
    [InlineData(179f, 5f)]
    [InlineData(181f, 330f)] // tipped up past −30
    [InlineData(300f, 330f)]
    [InlineData(329.9f, 330f)]
    [InlineData(330f, 330f)]
    [InlineData(345f, 345f)]
    [InlineData(359.5f, 359.5f)]
    public void Pitch_stays_between_minus_30_and_plus_5(float pitch, float expected)
    {
        // 181 stands for -179, which is below -30 and so becomes 330. The roll of 7 must pass
        // through untouched.
        var limited = NationsLifeRules.MoveLimit(new Vector3(pitch, 0, 7), W, 0, out _);
        Assert.Equal(expected, limited.X, 3);
        Assert.Equal(7f, limited.Z);
    }

    // From the middle of the screen the edges lie atan(640 / 1000) = 32.619° either way; from a light at
    // x = 300 the right edge is atan(340 / 1000) = 18.778° and the left atan(940 / 1000) = 43.229°.
    [Theory]
    [InlineData(0f, 10f, 10f)]
    [InlineData(0f, 32f, 32f)]
    [InlineData(0f, 40f, 32.619f)]
    [InlineData(0f, 179f, 32.619f)]
    [InlineData(0f, 181f, 327.381f)]
    [InlineData(0f, 200f, 327.381f)]
    [InlineData(0f, 330f, 330f)]
    [InlineData(0f, 359f, 359f)]
    [InlineData(300f, 18f, 18f)]
    [InlineData(300f, 25f, 18.778f)]
    [InlineData(300f, 320f, 320f)]
    [InlineData(300f, 310f, 316.771f)]
    public void Yaw_keeps_the_aim_within_the_screen(float lx, float yaw, float expected)
    {
        // A yaw of 200 stands for -160, so it is held at the left edge: 360 - 32.619 = 327.381.
        var limited = NationsLifeRules.MoveLimit(new Vector3(0, yaw, 0), W, lx, out _);
        Assert.Equal(expected, limited.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f, LightLimit.None)]
    [InlineData(20f, 0f, LightLimit.Down)]
    [InlineData(200f, 0f, LightLimit.Up)]
    [InlineData(0f, 60f, LightLimit.Right)]
    [InlineData(0f, 250f, LightLimit.Left)]
    [InlineData(200f, 60f, LightLimit.Up | LightLimit.Right)]
    public void The_limit_met_is_told(float pitch, float yaw, LightLimit expected)
    {
        // Each angle past its range sets its flag, and the flags combine. A pitch of 200 is -160,
        // past the upper limit, and a yaw of 60 is past 32.619, so the last case gives Up and
        // Right.
        NationsLifeRules.MoveLimit(new Vector3(pitch, yaw, 0), W, 0, out var met);
        Assert.Equal(expected, met);
    }

    [Fact]
    public void A_limited_light_never_aims_past_either_edge()
    {
        // Five light positions are tried with yaws all the way round. From 225 a yaw of 90 is cut
        // to atan(415 / 1000), about 22.54 degrees, and the circle lands at 225 + 415 = 640.
        foreach (float lx in new[] { -225f, -75f, 0f, 75f, 225f })
            for (float yaw = 0; yaw < 360; yaw += 2.5f)
            {
                var e = NationsLifeRules.MoveLimit(new Vector3(0, yaw, 0), W, lx, out _);
                float x = NationsLifeRules.CircleAt(e.X, e.Y, new Vector2(lx, 0)).X;
                Assert.InRange(x, -W / 2 - 0.05f, W / 2 + 0.05f);
            }
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 14f, -14f, 0f)]      // no travel: the rest angle
    [InlineData(2f, 3f, 0f, 14f, -11f, -2f)]
    [InlineData(-5f, -4f, 10f, 0f, -4f, 15f)]
    public void The_aim_is_the_rest_angle_turned_by_the_travel(float dx, float dy, float moveSpeedX, float moveSpeedY, float pitch, float yaw)
    {
        // Pitch is dy - moveSpeedY and yaw is moveSpeedX - dx. In the second case 3 - 14 = -11 and
        // 0 - 2 = -2. The travel's Z of 9 must not reach the result.
        var aim = NationsLifeRules.Aim(new Vector3(dx, dy, 9), moveSpeedX, moveSpeedY);
        Assert.Equal(new Vector3(pitch, yaw, 0), aim);
    }

    [Theory]
    [InlineData(0f, 0f, 100f, -290f, 100f, -290f)]
    [InlineData(-45f, 0f, 0f, -290f, 0f, 710f)]   // tipped up 45°: 1000 up the picture plane
    [InlineData(5f, 0f, 0f, 0f, 0f, -87.49f)]
    [InlineData(0f, 45f, -75f, 0f, 925f, 0f)]
    [InlineData(330f, 350f, 0f, 0f, -176.33f, 577.35f)]
    public void The_circle_falls_where_the_light_aims_on_the_picture_plane(float a, float b, float lx, float ly, float x, float y)
    {
        // x is lx + 1000 tan(b) and y is ly - 1000 tan(a), so a negative pitch raises the circle.
        // In the last case 330 is -30 and 350 is -10, giving 577.35 up and 176.33 to the left.
        var at = NationsLifeRules.CircleAt(a, b, new Vector2(lx, ly));
        Assert.Equal(x, at.X, 0.05f);
        Assert.Equal(y, at.Y, 0.05f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_third_hit_ends_the_game(int answers, bool ends) => Assert.Equal(ends, NationsLifeRules.Ends(answers));

    [Theory]
    [InlineData(0f, 100f, 20f, 0f)]
    [InlineData(80f, 100f, 20f, 0f)]     // inside the soft edge
    [InlineData(90f, 100f, 20f, 0.5f)]
    [InlineData(100f, 100f, 20f, 1f)]
    [InlineData(500f, 100f, 20f, 1f)]
    [InlineData(99f, 100f, 0f, 0f)]      // a hard edge
    [InlineData(100f, 100f, 0f, 1f)]
    public void The_dark_is_cut_away_inside_a_circle_with_a_soft_edge(float distance, float radius, float soft, float dark) =>
        Assert.Equal(dark, NationsLifeRules.Darkness(distance, radius, soft), 3);
}
