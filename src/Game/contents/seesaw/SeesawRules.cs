namespace StickPlay.Game.Contents.Seesaw;

/// <summary>The stick colours of the seesaw game (colour ids) and None for no player.</summary>
public enum GamColorType { Blue = 1, Yellow = 2, Orange = 3, Green = 4, None = 5 }

/// <summary>The seesaw modes: one seesaw for two players, or two seesaws for four.</summary>
public enum GameTypeList { None = 5, Game1 = 0, Game2 = 1 }

/// <summary>
/// The sideways tip of the seesaw game: beyond the angle to one side it fires when that side's latch is
/// clear, then latches that side and frees the other. Nothing else frees a side, so tipping to the same
/// side again fires only after the other side has fired.
/// </summary>
public sealed class SeesawTiltLatch
{
    public const float Angle = 20f;
    public bool Left, Right;

    public bool Check(float x, float z)
    {
        if (!(x < Angle)) return false;
        if (z > Angle && !Left)
        {
            Left = true;
            Right = false;
            return true;
        }
        if (z < -Angle && !Right)
        {
            Right = true;
            Left = false;
            return true;
        }
        return false;
    }
}

/// <summary>The seesaw game's rules as plain functions.</summary>
public static class SeesawRules
{
    public const float LiftAngle = 35f;
    public const float PlayTime = 120f;
    public const float Gravity = 9.81f;
    public const float FirstPower = 4f;
    /// <summary>A launch already rising faster than this is held to <see cref="PowerCap"/>.</summary>
    public const float PowerCap = 12f;
    /// <summary>The most persimmons a seesaw picks: two trees of the oldest group.</summary>
    public const int MostPerSeesaw = 20;
    public const float TimedWindow = 2f;
    public const float TopWindow = 1f;

    /// <summary>Persimmons per tree: "3" 6, "4" 8, any other text 10.</summary>
    public static int PerTree(string age) => age switch { "3" => 6, "4" => 8, _ => 10 };

    /// <summary>Whether the four-player button takes taps and whether the two-stick note shows, by the sticks connected now.</summary>
    public static (bool FourPlayers, bool Note) SelectButtons(int sticks) => sticks == 2 ? (false, true) : (sticks == 4, false);

    /// <summary>
    /// The one-seesaw players: Blue and Yellow with more than three sticks, else the first two colours
    /// connected at the start. Filled slots stay. With one stick it plays both ends, so that no end
    /// names a colour without a character.
    /// </summary>
    public static (GamColorType Left, GamColorType Right) Players(GamColorType left, GamColorType right, IReadOnlyList<bool> connectedAtStart, int sticksNow)
    {
        if (sticksNow > 3) return (GamColorType.Blue, GamColorType.Yellow);
        for (int i = 0; i < 4; i++)
        {
            if (!connectedAtStart[i]) continue;
            if (left == GamColorType.None) left = (GamColorType)(i + 1);
            else if (right == GamColorType.None) right = (GamColorType)(i + 1);
        }
        if (right == GamColorType.None) right = left;
        return (left, right);
    }

    /// <summary>Basket slots of one seesaw: one per count value, 0 to the most it picks.</summary>
    public const int SlotsPerSeesaw = MostPerSeesaw + 1;

    /// <summary>The first basket slot of seesaw <paramref name="index"/>: each seesaw fills its own range.</summary>
    public static int SlotBase(int index) => index * SlotsPerSeesaw;

    /// <summary>The first shown persimmon, in list order, within the window of height <paramref name="h"/>; −1 for none.</summary>
    public static int PickAt(IReadOnlyList<float> heights, IReadOnlyList<bool> shown, float h, float window)
    {
        for (int i = 0; i < heights.Count && i < shown.Count; i++)
            if (shown[i] && heights[i] - window < h && h < heights[i] + window) return i;
        return -1;
    }

    /// <summary>The launch speed given to a body already moving at <paramref name="vy"/>.</summary>
    public static float LaunchSpeed(float power, float vy) => vy > 1f ? MathF.Min(power, PowerCap) : power;
}
