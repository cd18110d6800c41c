namespace StickPlay.Game.Contents.ShavedIce;

/// <summary>The age groups of the shaved ice stations.</summary>
public enum GameAge { age3 = 0, age4 = 1, age5 = 2 }

/// <summary>A station's acts, in the order it goes through them.</summary>
public enum GameAct { None = 0, Act1 = 1, Act2 = 2, Act3 = 3, ActEnd = 4 }

/// <summary>What happens to the ice block and the cup at a shaving swing.</summary>
public readonly record struct ShaveStep(int CupShown, int BlockHidden, int BlockShown, bool ToAct3)
{
    public static readonly ShaveStep Nothing = new(-1, -1, -1, false);
}

/// <summary>The shaved ice game's rules as plain functions.</summary>
public static class ShavedIceRules
{
    /// <summary>Swings a station needs to shave its block.</summary>
    public const int IceSwings = 5;

    /// <summary>Ice block and cup pictures a station needs.</summary>
    public const int IceImages = 3;

    /// <summary>The most fruits any age group cuts; a station's fruit list holds at least this many.</summary>
    public const int MostFruits = 3;

    /// <summary>The most cuts per fruit of any age group; fruit animators have a state for each.</summary>
    public const int MostCuts = 4;

    /// <summary>Seconds from the last launch to act 2 (the fade ends then).</summary>
    public const float ActNextTime = 9f;

    /// <summary>Seconds after act 2 opens before an absent station first plays; then once a second.</summary>
    public const float AutoFirstDelay = 2f;
    public const float AutoRepeat = 1f;

    /// <summary>The manager's age text: "3" and "4" stay, anything else (or no run state) plays as "5".</summary>
    public static string AgeText(string? age) => age is "3" or "4" ? age : "5";

    /// <summary>The station's reading of the age text: "3", "4", and every other text as the oldest group.</summary>
    public static GameAge AgeOf(string age) => age switch
    {
        "3" => GameAge.age3,
        "4" => GameAge.age4,
        _ => GameAge.age5,
    };

    /// <summary>Fruits to cut at an age: one more than the age index.</summary>
    public static int Fruits(GameAge age) => (int)age + 1;

    /// <summary>Cuts per fruit at an age: two more than the age index.</summary>
    public static int CutsPerFruit(GameAge age) => (int)age + 2;

    /// <summary>The pictures a shaving swing changes, by the swings left after it.</summary>
    public static ShaveStep Shave(int countAfter) => countAfter switch
    {
        <= 0 => new ShaveStep(-1, -1, -1, true),
        4 => new ShaveStep(0, 0, 1, false),
        2 => new ShaveStep(1, 1, 2, false),
        _ => ShaveStep.Nothing,
    };

    /// <summary>The animator state of cut number <paramref name="cut"/> (1, 2, ...).</summary>
    public static string FruitState(int cut) => "fruitAni" + cut;
}
