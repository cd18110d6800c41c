namespace StickPlay.Game.Contents.DinosaurDig;

/// <summary>What the age group sets in the dig: the age entry, strikes per stone and strokes per bone part.</summary>
public readonly record struct DigAge(int AgeType, int Strikes, int Strokes);

/// <summary>The dig's rules as plain functions; the brush strokes share the brushing game's.</summary>
public static class DinosaurDigRules
{
    /// <summary>Strikes and strokes before the age is read.</summary>
    public const int DefaultCount = 5;

    /// <summary>Age "3" is the younger entry; every other text plays the older one.</summary>
    public static DigAge ForAge(string age) => age == "3" ? new DigAge(0, 5, 5) : new DigAge(1, 7, 7);

    /// <summary>Strikes and strokes by age entry, for a scene whose age was not read from a run state.</summary>
    public static int CountOf(int ageType) => ageType != 0 ? 7 : 5;

    /// <summary>The strikes left at which a stone shows cracked: half of its strikes, rounded down.</summary>
    public static int CrackAt(int hitCount) => hitCount / 2;

    /// <summary>A stone's next strike: the strikes left, or none taken while its cool-down runs or once it is broken.</summary>
    public static int? Strike(int hitsLeft, bool coolingDown) => coolingDown || hitsLeft <= 0 ? null : hitsLeft - 1;
}
