using System.Globalization;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.SparrowScarecrow;

/// <summary>Where a stick points: the middle or past one of the four limits of its aiming object.</summary>
public enum ScarecrowZone { Middle = 0, Left = 1, Right = 2, Down = 3, Up = 4 }

/// <summary>How the field is laid out for a number of sticks, in the field's local x.</summary>
public readonly record struct FieldPlan(int Scarecrows, float FirstScarecrowX, float FirstRiceX, int RiceAmount)
{
    public float ScarecrowX(int i) => FirstScarecrowX + SparrowScarecrowRules.ScarecrowStep * i;

    public float RiceX(int i) => FirstRiceX + SparrowScarecrowRules.RiceStep * i;
}

/// <summary>The aiming object's clamped angles (each in 0..360) and the zone they fall in.</summary>
public readonly record struct AimLimit(ScarecrowZone Zone, float Pitch, float Yaw);

/// <summary>A scarecrow's clips, by their index in its clip list.</summary>
public enum ScarecrowClip { Idle = 0, LeftSwing = 1, RightSwing = 2, Tired = 3 }

/// <summary>What a zone change makes a scarecrow do.</summary>
public enum SwingClip { None, Idle, LeftSwing, RightSwing }

/// <summary>The reaction to a new zone: the clip to start, whether it counts towards tiring, and whether the sparrows are chased.</summary>
public readonly record struct ZoneReaction(SwingClip Play, bool Counts, bool Chases, float TiltTo, float TiltSeconds, bool Tilts);

/// <summary>
/// The rules of the sparrow and scarecrow game as plain functions: the field by stick count, the rice a
/// stick guards, the pointing zones and their clamp, the reaction to a zone change, the tilt, the
/// tiring count, the sparrows' flights and the result.
/// </summary>
public static class SparrowScarecrowRules
{
    public const int Sparrows = 6, RicePlaces = 9, Slots = 4;
    public const float ScarecrowStep = 4f, RiceStep = 2f;
    /// <summary>Portions the sparrows may eat in a game and still leave the children a success.</summary>
    public const int MaxEatenForSuccess = 9;
    public const float SparrowDownSeconds = 3f, BiteSeconds = 2f, PeckSeconds = 2f;
    /// <summary>A sparrow is full after this many bites in one visit.</summary>
    public const int BitesPerVisit = 3;
    public const float TiredSeconds = 3f, SwingWindowSeconds = 1.5f;
    /// <summary>Swings counted above this, each within the window of the one before, tire the scarecrow.</summary>
    public const int SwingsBeforeTired = 10;
    public const float TiltDegrees = 30f, FarTiltFrom = 25f, FarTiltSeconds = 0.8f, NearTiltSeconds = 0.4f, MiddleTiltSeconds = 0.3f;
    public const float UpLimit = 330f, DownLimit = 5f;
    /// <summary>The distance of the screen that the side limits are measured against.</summary>
    public const float ScreenDistance = 1000f;
    public const float Rad2Deg = 57.29578f;
    public const float FlightTurnAt = 7.7f, FlightTurnTo = 7.6f, FlightEnd = 8f;

    /// <summary>
    /// The field for <paramref name="sticks"/> connected sticks: one scarecrow every 4 units over the middle
    /// of its three bundles, bundles every 2 units; without sticks the full row of 9 bundles.
    /// </summary>
    public static FieldPlan Field(int sticks) => sticks switch
    {
        1 => new FieldPlan(1, 0, -2, 3),
        2 => new FieldPlan(2, -2, -4, 5),
        3 => new FieldPlan(3, -4, -6, 7),
        4 => new FieldPlan(4, -6, -8, 9),
        _ => new FieldPlan(0, 0, -8, 9),
    };

    /// <summary>The first of the three bundles the k-th connected stick (from 0) guards; neighbours share one.</summary>
    public static int RiceStart(int connectedBefore) => 2 * connectedBefore;

    public static bool IsSuccess(int eatenPortions) => eatenPortions <= MaxEatenForSuccess;

    /// <summary>Seconds of each flight down or back of the sparrow of place <paramref name="place"/>.</summary>
    public static float HorizenTime(int place) => 0.7f - 0.05f * place;

    /// <summary>A sparrow's starting x from a draw in −800..799: the remainder by 9 keeps the draw's sign.</summary>
    public static float SparrowStartX(int draw) => draw % 9;

    /// <summary>Whether a draw in 0..999 sends the sparrow to a scarecrow rather than to the rice.</summary>
    public static bool ToScarecrow(int draw) => draw % 5 == 3;

    /// <summary>The side limits in degrees for an aiming object at local x <paramref name="x"/> on a screen <paramref name="width"/> pixels wide.</summary>
    public static (float Left, float Right) SideLimits(float width, float x) =>
        (MathF.Atan2(-width / 2f - x, ScreenDistance) * Rad2Deg, MathF.Atan2(width / 2f - x, ScreenDistance) * Rad2Deg);

    /// <summary>An angle in 0..360.</summary>
    public static float Wrap360(float degrees)
    {
        float a = degrees % 360f;
        return a < 0 ? a + 360f : a;
    }

    /// <summary>An angle in −180..180.</summary>
    public static float Wrap180(float degrees)
    {
        float a = Wrap360(degrees);
        return a > 180f ? a - 360f : a;
    }

    /// <summary>
    /// The zone of the aiming angles <paramref name="pitch"/> and <paramref name="yaw"/> (any range), and the
    /// angles clamped to the limits: up to 30 degrees up and 5 down, and the side limits. A side wins over
    /// up or down; a yaw under 180 is only tested against the right limit and one over it only against the left.
    /// </summary>
    public static AimLimit Limit(float pitch, float yaw, float left, float right)
    {
        float p = Wrap360(pitch), y = Wrap360(yaw);
        var zone = ScarecrowZone.Middle;
        if (p > 180f && p < UpLimit) { zone = ScarecrowZone.Up; p = UpLimit; }
        else if (p > DownLimit && p < 180f) { zone = ScarecrowZone.Down; p = DownLimit; }
        if (y < 180f)
        {
            if (y > right) { zone = ScarecrowZone.Right; y = right; }
        }
        else if (y > 180f && y < left + 360f) { zone = ScarecrowZone.Left; y = left + 360f; }
        return new AimLimit(zone, p, y);
    }

    /// <summary>
    /// The reaction to a change into <paramref name="zone"/> for a scarecrow whose current clip is
    /// <paramref name="current"/> (playing or not) with the pivot standing at <paramref name="pivotZ"/> degrees.
    /// Pointing left swings the scarecrow right and the other way round; a right turn while the right
    /// swing or the tired clip still plays is no move at all, not even a chase.
    /// </summary>
    public static ZoneReaction React(ScarecrowZone zone, ScarecrowClip current, bool playing, float pivotZ)
    {
        float z = Wrap180(pivotZ);
        switch (zone)
        {
            case ScarecrowZone.Middle:
                return new ZoneReaction(!playing && current != ScarecrowClip.Idle ? SwingClip.Idle : SwingClip.None, false, false, 0f, MiddleTiltSeconds, true);
            case ScarecrowZone.Left:
                return current == ScarecrowClip.Idle
                    ? new ZoneReaction(SwingClip.RightSwing, true, true, 0, 0, false)
                    : new ZoneReaction(SwingClip.None, false, true, 0, 0, false);
            case ScarecrowZone.Right:
                if (current == ScarecrowClip.LeftSwing) return new ZoneReaction(SwingClip.None, false, true, 0, 0, false);
                if (playing && current != ScarecrowClip.Idle) return new ZoneReaction(SwingClip.None, false, false, 0, 0, false);
                return new ZoneReaction(SwingClip.LeftSwing, true, true, 0, 0, false);
            case ScarecrowZone.Down:
                return new ZoneReaction(SwingClip.None, false, true, -TiltDegrees, z >= FarTiltFrom ? FarTiltSeconds : NearTiltSeconds, true);
            default:
                return new ZoneReaction(SwingClip.None, false, true, TiltDegrees, z <= -FarTiltFrom ? FarTiltSeconds : NearTiltSeconds, true);
        }
    }

    /// <summary>Whether this many quick swings tire the scarecrow.</summary>
    public static bool Tires(int swings) => swings > SwingsBeforeTired;

    /// <summary>
    /// How many sparrows a new landing on rice has to count with: the run of sparrows from index 0 that are
    /// down or missing (stopping at the first one free), less the ones perched on scarecrows; and whether
    /// the run took in all six.
    /// </summary>
    public static (int Count, bool AllDown) DownCount(IReadOnlyList<bool> downOrMissing, int perched)
    {
        int n = 0;
        while (n < downOrMissing.Count && downOrMissing[n]) n++;
        return (n - perched, n == downOrMissing.Count);
    }

    /// <summary>One sparrow step along its flight line: the new x and direction (the turn puts it back inside).</summary>
    public static (float X, int Direction) Fly(float x, int direction, float speed, float dt)
    {
        float target = FlightEnd * direction;
        float step = speed * dt;
        x = MathF.Abs(target - x) <= step ? target : x + MathF.Sign(target - x) * step;
        if (MathF.Abs(x) >= FlightTurnAt)
        {
            x = FlightTurnTo * direction;
            direction = -direction;
        }
        return (x, direction);
    }

    /// <summary>The yaw that faces a flight: 180 towards +x, 0 towards −x.</summary>
    public static float YawFor(int direction) => direction > 0 ? 180f : 0f;

    /// <summary>The yaw that faces a target: 0 when it lies at lower x than the sparrow, else 180.</summary>
    public static float YawTowards(float targetX, float ownX) => targetX < ownX ? 0f : 180f;

    /// <summary>
    /// An HTML colour text ("#RGB", "#RRGGBB" or "#RRGGBBAA"); anything else does not parse and leaves
    /// <paramref name="colour"/> white.
    /// </summary>
    public static bool TryParseHtml(string? text, out Color colour)
    {
        colour = Color.White;
        if (text is not { Length: > 1 } || text[0] != '#') return false;
        var hex = text.AsSpan(1);
        if (hex.Length == 3) hex = new string([hex[0], hex[0], hex[1], hex[1], hex[2], hex[2]]);
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        colour = new Color((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
