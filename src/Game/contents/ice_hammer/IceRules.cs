using StickPlay.Game.Stick;

namespace StickPlay.Game.Contents.IceHammer;

/// <summary>The age group's numbers: the hits that break the shared block, and each child's hits on an animal's block.</summary>
public readonly record struct IceAge(int Game2Total, int Game3Hits);

/// <summary>What a Game 3 hit does to an animal's block.</summary>
public enum IceStage
{
    /// <summary>The block stays as it is.</summary>
    None = 0,
    /// <summary>The first crack: stage 0 goes, stage 1 shows.</summary>
    Second = 1,
    /// <summary>The second crack: stage 1 goes, stage 2 shows.</summary>
    Third = 2,
    /// <summary>The last ice goes and the animal is free.</summary>
    Freed = 3,
}

/// <summary>What follows the last animal freed in a round.</summary>
public enum IceRoundEnd
{
    /// <summary>The children choose between the next round and the ending.</summary>
    ShowButtons = 0,
    /// <summary>That was the last map: the ending starts by itself.</summary>
    Ending = 1,
}

/// <summary>The ice hammer's rules as plain functions of their inputs.</summary>
public static class IceRules
{
    /// <summary>The four per-player arrays are indexed by slot; each stick colour owns one slot.</summary>
    public static int SlotOf(int stick) => stick switch
    {
        (int)EVelloStickID.Blue => 3,
        (int)EVelloStickID.Yellow => 2,
        (int)EVelloStickID.Orange => 1,
        _ => 0,
    };

    /// <summary>"3" and "4" have their own rows; every other text (also "5" and none) takes the third.</summary>
    public static IceAge ForAge(string? age) => age switch
    {
        "3" => new IceAge(30, 5),
        "4" => new IceAge(40, 7),
        _ => new IceAge(40, 10),
    };

    /// <summary>Whether the shared block moves to its next stage at this hit: at a third and two thirds of the total.</summary>
    public static bool IsGame2StageChange(int count, int total) => count == total / 3 || count == 2 * (total / 3);

    /// <summary>The block breaks at the total.</summary>
    public static bool IsGame2Broken(int count, int total) => count == total;

    /// <summary>
    /// An animal's block after its <paramref name="count"/>-th hit of <paramref name="total"/>, thirds taken by
    /// integer division and tested in this order, so with 5 hits the stages change at 1 and 2 and the animal
    /// is freed at 5.
    /// </summary>
    public static IceStage Game3Stage(int count, int total)
    {
        if (count == total / 3) return IceStage.Second;
        if (count == 2 * (total / 3)) return IceStage.Third;
        if (count == total) return IceStage.Freed;
        return IceStage.None;
    }

    /// <summary>
    /// After the round of index <paramref name="gameCount"/> of <paramref name="mapCount"/> maps. A round past
    /// the last map (a scene with fewer maps than rounds played) also ends the series, so it cannot stall.
    /// </summary>
    public static IceRoundEnd RoundEnd(int gameCount, int mapCount) =>
        gameCount < mapCount - 1 ? IceRoundEnd.ShowButtons : IceRoundEnd.Ending;

    /// <summary>How many of the scene's maps a round can be drawn from: the first four.</summary>
    public const int DrawnMaps = 4;

    /// <summary>
    /// The round's map, uniformly among the first <see cref="DrawnMaps"/> however many the scene holds (a scene
    /// holding fewer, which its check reports, draws among those it has); -1 when it holds none.
    /// </summary>
    public static int DrawMap(Random random, int mapCount) =>
        mapCount > 0 ? random.Next(0, Math.Min(DrawnMaps, mapCount)) : -1;

    /// <summary>
    /// An animal not yet used in the round, uniformly among those left (as drawing again until an unused one
    /// comes up would, but without the wait); -1 when every animal is used.
    /// </summary>
    public static int DrawAnimal(Random random, int animalCount, IReadOnlyCollection<int> used)
    {
        int left = 0;
        for (int i = 0; i < animalCount; i++)
            if (!used.Contains(i)) left++;
        if (left == 0) return -1;
        int pick = random.Next(0, left);
        for (int i = 0; i < animalCount; i++)
        {
            if (used.Contains(i)) continue;
            if (pick-- == 0) return i;
        }
        return -1;
    }

    /// <summary>The count marks a team board shows: at most ten, none for zero or less.</summary>
    public static int CountMarks(int count) => Math.Clamp(count, 0, 10);
}
