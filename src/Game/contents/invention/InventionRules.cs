namespace StickPlay.Game.Contents.Invention;

/// <summary>The invention race's rules as plain functions: the age table, the machines' growth counts, the gauge and the dial.</summary>
public static class InventionRules
{
    /// <summary>The dial of the turning machine starts here, in degrees, and turns towards lower values.</summary>
    public const float DialStart = 90f;
    /// <summary>How fast the dial turns, in degrees per second.</summary>
    public const float DialSpeed = 30f;
    /// <summary>How fast the gauge fills, in actions per second.</summary>
    public const float GaugeSpeed = 1f;
    /// <summary>The intro's length when nobody skips it.</summary>
    public const float IntroSeconds = 30f;
    public const int CountdownFrom = 3;

    /// <summary>0 for "3", 1 for "4", 2 for any other age text.</summary>
    public static int AgeTypeOf(string age) => age switch { "3" => 0, "4" => 1, _ => 2 };

    /// <summary>Actions each machine needs: 8, 16 or 24 by age type, none for a type outside 0 to 2.</summary>
    public static int ActionsFor(int ageType) => ageType is >= 0 and <= 2 ? 8 * (ageType + 1) : 0;

    /// <summary>The dial's whole degrees per action: 180 over the actions (integer division), 0 for none.</summary>
    public static int DialStep(int maxcount) => maxcount == 0 ? 0 : 180 / maxcount;

    /// <summary>The action counts at which the product grows: four quarters for the dial, eight eighths for the gauge, the last at the full count.</summary>
    public static int[] GrowthCounts(Kesh_InventionGame1.GameType kind, int maxcount)
    {
        int parts = kind == Kesh_InventionGame1.GameType.Game1 ? 4 : 8;
        int a = maxcount / parts;
        var counts = new int[parts];
        for (int k = 0; k < parts - 1; k++) counts[k] = a * (k + 1);
        counts[parts - 1] = maxcount;
        return counts;
    }

    /// <summary>The product's state for the first growth count equal to <paramref name="value"/>, or none.</summary>
    public static string? GrowthState(Kesh_InventionGame1.GameType kind, int[] counts, int value)
    {
        int k = Array.IndexOf(counts, value);
        if (k < 0) return null;
        return kind == Kesh_InventionGame1.GameType.Game1 ? "Fire_" + (k + 1) : "cheesePlay" + (k + 1);
    }

    /// <summary>Seconds the start animation of a machine runs before the machine is ready: 2 for the dial, 6 for the gauge.</summary>
    public static float StartSeconds(Kesh_InventionGame1.GameType kind) => kind == Kesh_InventionGame1.GameType.Game1 ? 2f : 6f;
}
