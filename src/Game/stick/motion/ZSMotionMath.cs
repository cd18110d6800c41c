using System.Numerics;

namespace StickPlay.Game.Stick.Motion;

/// <summary>Vector arithmetic shared by the motion cores and their states.</summary>
internal static class ZSMotionMath
{
    public const float Rad2Deg = 57.29578f;

    /// <summary>The unit vector, or zero for a vector of length 1e-5 or less.</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    /// <summary>Degrees between two vectors; 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float root = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (root < 1e-15f) return 0f;
        float cos = Vector3.Dot(a, b) / root;
        if (cos < -1f) cos = -1f;
        else if (cos > 1f) cos = 1f;
        return MathF.Acos(cos) * Rad2Deg;
    }

    public static Vector3 FilterAxis(Vector3 v, bool bX, bool bY, bool bZ) =>
        new(bX ? 0 : v.X, bY ? 0 : v.Y, bZ ? 0 : v.Z);

    /// <summary>Components whose size is below <paramref name="fFilter"/> become 0.</summary>
    public static Vector3 FilterValue(Vector3 v, float fFilter) =>
        new(MathF.Abs(v.X) < fFilter ? 0 : v.X, MathF.Abs(v.Y) < fFilter ? 0 : v.Y, MathF.Abs(v.Z) < fFilter ? 0 : v.Z);

    /// <summary>A clamp that never throws: scene settings may give a bound pair in the wrong order.</summary>
    public static float Clamp(float v, float lo, float hi)
    {
        if (v < lo) v = lo;
        if (v > hi) v = hi;
        return v;
    }

    public static bool IsZero(Vector3 v) => v.LengthSquared() < 1e-10f;
}
