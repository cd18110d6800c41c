namespace StickPlay.Game.Contents.Kesh;

/// <summary>Which way a tilt went; Left is positive z.</summary>
public enum TiltSide
{
    None = 0,
    Left = 1,
    Right = 2,
}

/// <summary>
/// The angles the Kesh games read a stick's Euler rotation against, in degrees: x is how far the stick
/// is raised, z how far it is rolled to a side (positive is the side the games call left).
/// </summary>
public static class KeshAngles
{
    /// <summary>A lift fires when x rises through this.</summary>
    public const float Lift = 40f;
    /// <summary>A tilt is read only below this raise; the raised tilt only above it.</summary>
    public const float TiltBelowX = 20f;
    /// <summary>A tilt fires beyond this roll to either side.</summary>
    public const float Tilt = 35f;
    /// <summary>A jump arms only while the roll is within this of level.</summary>
    public const float JumpLevel = 15f;

    /// <summary>
    /// A tilt without latches: the side the stick is held beyond, every frame it is held there; none at
    /// <paramref name="belowX"/> or more.
    /// </summary>
    public static TiltSide HeldTilt(float x, float z, float angle = Tilt, float belowX = TiltBelowX)
    {
        if (!(x < belowX)) return TiltSide.None;
        if (z > angle) return TiltSide.Left;
        if (z < -angle) return TiltSide.Right;
        return TiltSide.None;
    }
}

/// <summary>
/// The lift: armed while the stick is below the angle, it fires once when the stick rises above it.
/// Exactly at the angle nothing changes.
/// </summary>
public sealed class LiftLatch
{
    public readonly float Angle;
    public bool Armed;

    public LiftLatch(float angle = KeshAngles.Lift) => Angle = angle;

    /// <summary>True when this reading fires the lift.</summary>
    public bool Check(float x)
    {
        if (x < Angle)
        {
            Armed = true;
            return false;
        }
        if (x > Angle && Armed)
        {
            Armed = false;
            return true;
        }
        return false;
    }
}

/// <summary>
/// The tilt of most Kesh games: read only while the stick is low (x below 20). Beyond 35 to a side it
/// fires once and latches that side; the latches are cleared only by a roll in [-35, 0), so a stick that
/// comes back just short of level on the left side fires nothing when it tilts left again. One latch
/// pair may serve all four sticks: then a tilt of any stick latches it for all.
/// </summary>
public sealed class TiltLatch
{
    public readonly float Angle;
    public readonly float BelowX;
    public bool Left;
    public bool Right;

    public TiltLatch(float angle = KeshAngles.Tilt, float belowX = KeshAngles.TiltBelowX)
    {
        Angle = angle;
        BelowX = belowX;
    }

    public TiltSide Check(float x, float z)
    {
        if (!(x < BelowX)) return TiltSide.None;
        if (SideLatch.Beyond(z, Angle, ref Left, ref Right) is { } side) return side;
        if (z < 0f) Clear();
        return TiltSide.None;
    }

    public void Clear() => Left = Right = false;
}

/// <summary>The side latch of the tilt and the raised tilt.</summary>
internal static class SideLatch
{
    /// <summary>
    /// A roll beyond <paramref name="angle"/> to a side fires that side unless it is latched, and then
    /// latches it and clears the other; a roll within the angle is no answer, for the caller to read.
    /// </summary>
    public static TiltSide? Beyond(float z, float angle, ref bool left, ref bool right)
    {
        if (z > angle)
        {
            if (left) return TiltSide.None;
            left = true;
            right = false;
            return TiltSide.Left;
        }
        if (z < -angle)
        {
            if (right) return TiltSide.None;
            right = true;
            left = false;
            return TiltSide.Right;
        }
        return null;
    }
}

/// <summary>
/// The raised tilt: the same sides while the stick is raised (x above 20), cleared by any roll within
/// the angle and by lowering the stick.
/// </summary>
public sealed class RaisedTiltLatch
{
    public readonly float Angle;
    public readonly float AboveX;
    public bool Left;
    public bool Right;

    public RaisedTiltLatch(float angle = KeshAngles.Tilt, float aboveX = KeshAngles.TiltBelowX)
    {
        Angle = angle;
        AboveX = aboveX;
    }

    public TiltSide Check(float x, float z)
    {
        if (!(x > AboveX))
        {
            Clear();
            return TiltSide.None;
        }
        if (SideLatch.Beyond(z, Angle, ref Left, ref Right) is { } side) return side;
        Clear();
        return TiltSide.None;
    }

    public void Clear() => Left = Right = false;
}

/// <summary>
/// The reversed tilt: a side fires when reached while armed and disarms itself; every reading that is
/// not beyond a side at a low stick arms both. It starts disarmed, so a tilt already held when polling
/// begins fires only after the stick has come back.
/// </summary>
public sealed class ReversedTiltLatch
{
    public readonly float Angle;
    public readonly float BelowX;
    public bool Left;
    public bool Right;

    public ReversedTiltLatch(float angle = KeshAngles.Tilt, float belowX = KeshAngles.TiltBelowX)
    {
        Angle = angle;
        BelowX = belowX;
    }

    public TiltSide Check(float x, float z)
    {
        bool low = x < BelowX;
        if (low && z > Angle)
        {
            if (!Left) return TiltSide.None;
            Left = false;
            return TiltSide.Left;
        }
        if (low && z < -Angle)
        {
            if (!Right) return TiltSide.None;
            Right = false;
            return TiltSide.Right;
        }
        Left = Right = true;
        return TiltSide.None;
    }
}

/// <summary>
/// The tilt that alternates: beyond the angle at a low stick a side fires when its latch is clear, then
/// latches it and clears the other. Nothing else clears a latch, so a side fires again only after the
/// other side has fired.
/// </summary>
public sealed class AlternatingTiltLatch
{
    public readonly float Angle;
    public readonly float BelowX;
    public bool Left;
    public bool Right;

    public AlternatingTiltLatch(float angle = 20f, float belowX = KeshAngles.TiltBelowX)
    {
        Angle = angle;
        BelowX = belowX;
    }

    public TiltSide Check(float x, float z)
    {
        if (!(x < BelowX)) return TiltSide.None;
        if (z > Angle)
        {
            var fired = Left ? TiltSide.None : TiltSide.Left;
            Left = true;
            Right = false;
            return fired;
        }
        if (z < -Angle)
        {
            var fired = Right ? TiltSide.None : TiltSide.Right;
            Right = true;
            Left = false;
            return fired;
        }
        return TiltSide.None;
    }
}

/// <summary>
/// The jump: a level stick (roll within 15 of level) below 40 arms it; rising above 40 fires when armed
/// and disarms, whatever the roll then. A stick raised while rolled never arms.
/// </summary>
public sealed class JumpLatch
{
    public readonly float Angle;
    public readonly float Level;
    public bool Armed;

    public JumpLatch(float angle = KeshAngles.Lift, float level = KeshAngles.JumpLevel)
    {
        Angle = angle;
        Level = level;
    }

    public bool Check(float x, float z)
    {
        if (z > -Level && z < Level && x < Angle)
        {
            Armed = true;
            return false;
        }
        if (x > Angle)
        {
            bool fired = Armed;
            Armed = false;
            return fired;
        }
        return false;
    }
}
