namespace StickPlay.Game.Contents.IglooCrane;

/// <summary>The per-age values of an igloo game.</summary>
public readonly record struct IglooAge(int AgeType, int ResultAgeCount, int ItemMaxCount);

/// <summary>The igloo crane game's rules as pure functions.</summary>
public static class IglooRules
{
    public const float GameSeconds = 90f;
    public const int CENTER_POS = 3;
    /// <summary>Blocks a side pile may hold for a block to be put back on it.</summary>
    public const int SideDropLimit = 3;

    /// <summary>Age "3": 9 blocks, 3 per stack; any other text: 12 blocks, 4 per stack.</summary>
    public static IglooAge ForAge(string? age) => age == "3" ? new IglooAge(0, 9, 3) : new IglooAge(1, 12, 4);

    /// <summary>The values of an age type (0 for age 3, 1 otherwise).</summary>
    public static IglooAge ForAgeType(int ageType) => ageType == 0 ? new IglooAge(0, 9, 3) : new IglooAge(1, 12, 4);

    /// <summary>Blocks removed from a playfield of age type 0: the last two of its list.</summary>
    public const int Age3RemovedBlocks = 2;

    /// <summary>
    /// The look of the n-th block dressed (n from 1): the plain look up to 6 (age type 0) or 7, then the
    /// listed special looks in order; null past them (the block keeps the look it has).
    /// </summary>
    public static int? LookOf(int ageType, int n)
    {
        int plain = ageType == 0 ? 6 : 7;
        int[] special = ageType == 0 ? [1, 2, 3, 4, 5] : [1, 2, 3, 3, 5, 4, 4];
        if (n <= plain) return 0;
        int k = n - plain - 1;
        return k < special.Length ? special[k] : null;
    }

    /// <summary>The rail positions where a held block builds the igloo.</summary>
    public static bool IsCentre(int pos) => pos is CENTER_POS - 1 or CENTER_POS or CENTER_POS + 1;

    /// <summary>How far down the crane's body goes over a pile of <paramref name="blocks"/>.</summary>
    public static float DownHeight(int blocks) => blocks switch
    {
        2 => 2f,
        3 => 4f,
        4 => 6f,
        _ => 0f,
    };

    /// <summary>When the landing sound of a drop plays, by the pile's new block count; null: never.</summary>
    public static float? DropSoundDelay(int blocks) => blocks switch
    {
        1 => 1.1f,
        2 => 1.0f,
        3 => 0.7f,
        4 => 0.3f,
        _ => null,
    };

    /// <summary>The whole second the clock shows for the time left: the nearest.</summary>
    public static int ShownSeconds(float seconds) => Shell.ClockText.WholeSeconds(seconds);

    /// <summary>The clock, "mm:ss".</summary>
    public static string GameTimer(float seconds) => Shell.ClockText.FormatWhole(ShownSeconds(seconds));

    /// <summary>Lowering to pick is refused while a crane of another colour at the same position is busy.</summary>
    public static bool CanDrop(int color, int curIdx, IEnumerable<(int Color, int Pos, bool Idle)> cranes)
    {
        foreach (var (c, pos, idle) in cranes)
            if (c != color && pos == curIdx && !idle) return false;
        return true;
    }

    /// <summary>Dropping in the centre waits until every crane of another colour is idle, wherever it stands.</summary>
    public static bool CanCenterDrop(int color, IEnumerable<(int Color, int Pos, bool Idle)> cranes)
    {
        foreach (var (c, _, idle) in cranes)
            if (c != color && !idle) return false;
        return true;
    }
}
