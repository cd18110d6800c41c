using System.Globalization;
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.WashCar;

/// <summary>
/// The rules of the car wash as plain functions of plain values: where a sponge heads and how far it
/// gets, how a hose turns and where it stops, what a soaped spot changes, and the pointing gains.
/// </summary>
public static class WashCarRules
{
    /// <summary>Gain of the sponge's target over the pointing gain, across and up.</summary>
    public const float SpongeGainX = 15f, SpongeGainY = 10f;
    /// <summary>The share of the way to its target a sponge covers each frame.</summary>
    public const float SpongeEase = 0.1f;
    /// <summary>A squared displacement below this is no movement (or no hit).</summary>
    public const float StillSqr = 1e-10f;
    /// <summary>The pointing gains after a game reset.</summary>
    public const float DefaultSpeed = 0.5f;

    public static bool IsStill(Vector3 d) => d.LengthSquared() < StillSqr;

    /// <summary>Where a sponge heads: its rest place less the scaled displacement.</summary>
    public static Vector3 SpongeTarget(Vector2 rest, Vector3 d, float speedX, float speedY) =>
        new(rest.X - SpongeGainX * speedX * d.X, rest.Y - SpongeGainY * speedY * d.Y, 0f);

    /// <summary>One frame of a sponge: a tenth of the way to its target.</summary>
    public static Vector2 SpongeStep(Vector2 position, Vector3 target) =>
        position + (new Vector2(target.X, target.Y) - position) * SpongeEase;

    /// <summary>The plain displacement written to the debug text.</summary>
    public static Vector2 DebugMove(Vector2 rest, Vector3 d, float speedX, float speedY) =>
        new(rest.X - speedX * d.X, rest.Y - speedY * d.Y);

    /// <summary>A sponge kept inside its area: <paramref name="limitPos"/> is the area's size, centred on the sponges' origin.</summary>
    public static Vector2 SpongeLimit(Vector2 position, Vector2 limitPos)
    {
        float x = MathF.Abs(limitPos.X) / 2f, y = MathF.Abs(limitPos.Y) / 2f;
        return new(Math.Clamp(position.X, -x, x), Math.Clamp(position.Y, -y, y));
    }

    /// <summary>
    /// The sponge picture's turn about the view axis, in [0, 360): the turn that brings its top onto the
    /// way from its target back to it, so the top trails the movement. On its target it stays upright.
    /// </summary>
    public static float SpongeTilt(Vector2 position, Vector3 target)
    {
        float vx = position.X - target.X, vy = position.Y - target.Y;
        if (vx * vx + vy * vy < StillSqr) return 0f;
        return Rotation.Wrap360(MathF.Atan2(-vx, vy) * Rotation.Rad2Deg);
    }

    /// <summary>A hose's angles for a displacement: tilt from the travel's y, turn from its x, reversed.</summary>
    public static Vector3 HoseAim(Vector3 rotateOri, Vector3 d, float speedX, float speedY) =>
        new(speedY * d.Y - rotateOri.Y, rotateOri.X - speedX * d.X, 0f);

    /// <summary>
    /// A hose's angles kept in reach, each read in [0, 360): it tilts between −60 and +5 degrees and
    /// turns between −85 and +85; z is left alone.
    /// </summary>
    public static Vector3 HoseLimit(Vector3 euler)
    {
        float x = Rotation.Wrap360(euler.X), y = Rotation.Wrap360(euler.Y);
        if (x > 180f && x < 300f) x = 300f;
        else if (x > 5f && x < 180f) x = 5f;
        if (y > 85f && y < 180f) y = 85f;
        else if (y >= 180f && y < 275f) y = 275f;
        return new Vector3(x, y, euler.Z);
    }

    /// <summary>The soaped count at which the mud goes: the whole part of half the soap images.</summary>
    public static int MudGoesAt(int soapImages) => soapImages / 2;

    /// <summary>What one newly soaped spot changes, given the count after it and the soap images shown.</summary>
    public static SoapChange Soaped(int bubbleIndex, int shown, int soapImages) => new(
        FirstSoap: bubbleIndex == 1,
        MudGoes: bubbleIndex == MudGoesAt(soapImages),
        AllSoaped: shown >= soapImages);

    /// <summary>A spot's place in the list; −1 for a collider that is no spot, which changes nothing.</summary>
    public static int SpotIndex<T>(IReadOnlyList<T?> spots, T spot) where T : class
    {
        for (int k = 0; k < spots.Count; k++)
            if (ReferenceEquals(spots[k], spot)) return k;
        return -1;
    }

    /// <summary>A pointing gain from a text field: an invariant number, 0 when it is none (or not finite).</summary>
    public static float ParseSpeed(string? text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v)) return 0f;
        return v;
    }
}

/// <summary>What a soaped spot changes on the vehicle.</summary>
public readonly record struct SoapChange(bool FirstSoap, bool MudGoes, bool AllSoaped);
