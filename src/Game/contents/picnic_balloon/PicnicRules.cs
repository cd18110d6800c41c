namespace StickPlay.Game.Contents.PicnicBalloon;

/// <summary>The picnic balloon game's rules as plain functions.</summary>
public static class PicnicRules
{
    /// <summary>Pumps that fill a balloon.</summary>
    public const int PumpsPerBalloon = 3;

    /// <summary>Draws at most this many times for one balloon or colour before taking the first free one.</summary>
    public const int MaxDraws = 64;

    /// <summary>The balloons of act 1 to 4.</summary>
    public static int BalloonsOf(int act) => act is >= 1 and <= 4 ? act * 2 : 0;

    /// <summary>The act (1-4) whose pumps a step value takes, or 0: 2 act 1, 4 act 2, 6 act 3, 8 act 4.</summary>
    public static int ActOfStep(int gameType) => gameType is 2 or 4 or 6 or 8 ? gameType / 2 : 0;

    /// <summary>
    /// Draws <paramref name="count"/> distinct values from 0 to <paramref name="range"/> − 1 in draw order:
    /// each draw again while it gives one drawn before, bounded; then the first one not drawn. When the
    /// range holds fewer values than asked, all of them (the caller logs it).
    /// </summary>
    public static List<int> DrawDistinct(Func<int, int> random, int range, int count)
    {
        var drawn = new List<int>();
        int want = Math.Min(count, Math.Max(range, 0));
        while (drawn.Count < want)
        {
            int value = -1;
            for (int d = 0; d < MaxDraws && value < 0; d++)
            {
                int n = random(range);
                if (!drawn.Contains(n)) value = n;
            }
            if (value < 0) value = Enumerable.Range(0, range).First(n => !drawn.Contains(n));
            drawn.Add(value);
        }
        return drawn;
    }

    /// <summary>
    /// The colours (1-4) of an act's balloons, from the colours drawn: acts of 2 or 4 balloons draw as many
    /// distinct colours and balloon k takes colour k; acts of 6 or 8 draw the four in a random order and
    /// balloon k takes colour k mod 4.
    /// </summary>
    public static (List<int> Drawn, int[] ByBalloon) BalloonColours(Func<int, int> random, int balloons)
    {
        int distinct = balloons is 2 or 4 ? balloons : 4;
        var drawn = DrawDistinct(random, 4, distinct).Select(c => c + 1).ToList();
        var byBalloon = new int[balloons];
        for (int k = 0; k < balloons; k++) byBalloon[k] = drawn[k % drawn.Count];
        return (drawn, byBalloon);
    }

    /// <summary>The first balloon, in draw order, of <paramref name="colour"/> that is not full; −1 for none.</summary>
    public static int BalloonToPump(IReadOnlyList<int> colours, IReadOnlyList<int> pumps, int colour)
    {
        for (int k = 0; k < colours.Count && k < pumps.Count; k++)
            if (colours[k] == colour && pumps[k] < PumpsPerBalloon) return k;
        return -1;
    }

    /// <summary>The inflation state a pump plays, by the pumps after it (1 to 3).</summary>
    public static string InflationState(int pumps) =>
        pumps >= 0 && pumps < InflationStates.Length ? InflationStates[pumps] : "ballon_ani" + pumps;

    // Made once: a pump plays one of these.
    private static readonly string[] InflationStates = ["ballon_ani0", "ballon_ani1", "ballon_ani2", "ballon_ani3"];
}
