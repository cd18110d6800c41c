using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.NationsLife;

/// <summary>Which limit a flashlight met in one step, for the log.</summary>
[Flags]
public enum LightLimit { None = 0, Up = 1, Down = 2, Left = 4, Right = 8 }

/// <summary>
/// The flashlights' rules as pure functions: the aim from the hit point's travel, the limits that keep
/// a light on the picture, and where its lit circle falls.
/// </summary>
public static class NationsLifeRules
{
    /// <summary>The picture plane lies this far in front of the lights, in UI units.</summary>
    public const float PlaneDistance = 1000f;

    /// <summary>Squared travel below which the hit point counts as not moved.</summary>
    public const float ZeroSqr = 1e-10f;

    /// <summary>Pitch (local x, 0..360) of a light tipped the furthest up and down.</summary>
    public const float UpLimit = 330f, DownLimit = 5f;

    /// <summary>Three hits end a game.</summary>
    public const int HitsToEnd = 3;

    /// <summary>
    /// The light's local Euler angles for a travel <paramref name="d"/> of the hit point: the rest angle
    /// (−<paramref name="moveSpeedY"/>, <paramref name="moveSpeedX"/>) turned by the travel.
    /// </summary>
    public static Vector3 Aim(Vector3 d, float moveSpeedX, float moveSpeedY) => new(d.Y - moveSpeedY, moveSpeedX - d.X, 0f);

    /// <summary>
    /// The yaws that aim at the screen's left and right edges from a light at local x
    /// <paramref name="lx"/>, in degrees; the left one is negative.
    /// </summary>
    public static (float Left, float Right) YawLimits(float screenWidth, float lx) =>
        (MathF.Atan2(-screenWidth * 0.5f - lx, PlaneDistance) * Rotation.Rad2Deg,
         MathF.Atan2(screenWidth * 0.5f - lx, PlaneDistance) * Rotation.Rad2Deg);

    /// <summary>
    /// The light's local Euler angles (each in [0, 360)) kept within its limits: pitch between −30° and
    /// +5°, and an aim that stays within the screen's width. z is left alone.
    /// </summary>
    public static Vector3 MoveLimit(Vector3 euler, float screenWidth, float lx, out LightLimit met)
    {
        var (left, right) = YawLimits(screenWidth, lx);
        float pitch = euler.X, yaw = euler.Y;
        if (yaw > 180f) left += 360f;
        met = LightLimit.None;
        if (pitch > 180f && pitch < UpLimit) { pitch = UpLimit; met |= LightLimit.Up; }
        else if (pitch > DownLimit && pitch < 180f) { pitch = DownLimit; met |= LightLimit.Down; }
        if (yaw < 180f && yaw > right) { yaw = right; met |= LightLimit.Right; }
        else if (yaw >= 180f && yaw < left) { yaw = left; met |= LightLimit.Left; }
        return new Vector3(pitch, yaw, euler.Z);
    }

    /// <summary>
    /// Where the lit circle falls for a light with pitch <paramref name="a"/> and yaw <paramref name="b"/>
    /// (degrees) standing at <paramref name="light"/>: the aim on the picture plane.
    /// </summary>
    public static Vector2 CircleAt(float a, float b, Vector2 light) =>
        new(MathF.Tan(b * Rotation.Deg2Rad) * PlaneDistance + light.X, light.Y - MathF.Tan(a * Rotation.Deg2Rad) * PlaneDistance);

    /// <summary>Whether this hit ends the game: hits of all players count together.</summary>
    public static bool Ends(int answerCount) => answerCount >= HitsToEnd;

    /// <summary>
    /// How dark the picture is at <paramref name="distance"/> from a lit circle's centre: 0 inside, 1
    /// outside its <paramref name="radius"/>, with a soft edge <paramref name="soft"/> wide.
    /// </summary>
    public static float Darkness(float distance, float radius, float soft)
    {
        if (soft <= 0f) return distance < radius ? 0f : 1f;
        float t = Math.Clamp((distance - (radius - soft)) / soft, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
