namespace StickPlay.Game.Contents.Vegetable;

/// <summary>What a board of the team result popup shows: its picture, its next button; null leaves it as it is.</summary>
public readonly record struct RoundBoardView(bool? ShowImage, bool? ShowNext);

/// <summary>The healthy vegetable game's rules as plain functions.</summary>
public static class VegetableRules
{
    /// <summary>Swings counted down before a growth stage is asked for: the 21st swing asks.</summary>
    public const int SwingsPerStage = 20;

    /// <summary>Growth stages of a plant.</summary>
    public const int Stages = 4;

    /// <summary>Draws at most this many times before taking the first plant not yet played.</summary>
    public const int MaxDraws = 64;

    /// <summary>
    /// One swing: the countdown goes down by one, and the swing that takes it below 0 asks for a growth
    /// stage. The countdown is only set back by a growth stage that starts, so swings during a growth
    /// animation keep counting below 0.
    /// </summary>
    public static (int StepCount, bool AskGrowth) Swing(int stepCount)
    {
        int next = stepCount - 1;
        return (next, next < 0);
    }

    /// <summary>
    /// The plants a draw must avoid: those of the rounds played since every plant was last used. Once
    /// every plant has had its round, the pool is full again; the round list itself stays whole for the
    /// final board.
    /// </summary>
    public static HashSet<int> UsedSinceLastFullPool(IReadOnlyList<int> played, int plantCount)
    {
        var used = new HashSet<int>();
        if (plantCount <= 0) return used;
        int since = played.Count % plantCount;
        for (int i = played.Count - since; i < played.Count; i++) used.Add(played[i]);
        return used;
    }

    /// <summary>
    /// Draws a plant not in <paramref name="used"/>: random draws over the whole range, again while a drawn
    /// one is used, at most <see cref="MaxDraws"/> times; then the first unused one. Gives the plant and
    /// the number of draws made; −1 when there is no plant at all.
    /// </summary>
    public static (int Plant, int Draws) DrawPlant(Func<int, int> random, int plantCount, IReadOnlySet<int> used)
    {
        if (plantCount <= 0) return (-1, 0);
        for (int draws = 1; draws <= MaxDraws; draws++)
        {
            int n = random(plantCount);
            if (!used.Contains(n)) return (n, draws);
        }
        for (int n = 0; n < plantCount; n++)
            if (!used.Contains(n)) return (n, MaxDraws);
        return (random(plantCount), MaxDraws);
    }

    /// <summary>The final board's layout by the index of the last round: 0 one round, 1 two to five, 2 six or more.</summary>
    public static int FinalLayout(int gameNowCount) => gameNowCount == 0 ? 0 : gameNowCount > 4 ? 2 : 1;

    /// <summary>
    /// What board <paramref name="board"/> shows once round <paramref name="current"/> is over: the round's
    /// own board its picture and no next button, the following board the next button and no picture, the
    /// later ones neither; earlier boards keep what they show.
    /// </summary>
    public static RoundBoardView RoundBoard(int board, int current)
    {
        if (board < current) return new RoundBoardView(null, null);
        if (board == current) return new RoundBoardView(true, false);
        if (board == current + 1) return new RoundBoardView(false, true);
        return new RoundBoardView(false, false);
    }

    /// <summary>The growth pose state of a stage (0 for the first stage).</summary>
    public static string GrowthState(int stage) => "plantmove" + stage;
}
