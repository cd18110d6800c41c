namespace StickPlay.Game.Contents.Chameleon;

/// <summary>What an age group sets: colour steps per stage, bug-clock ticks that end the bug phase.</summary>
public readonly record struct ChameleonAge(int ColorSteps, int BugTicks)
{
    /// <summary>The bug phase's length: one tick of the bug clock is this many seconds.</summary>
    public const float BugTickSeconds = 10f;

    public float BugPhaseSeconds => BugTicks * BugTickSeconds;
}

/// <summary>Which layout the final comparison uses.</summary>
public enum ChameleonEndLayout
{
    Single = 1,
    Middle = 2,
    Large = 3,
}

/// <summary>The chameleon game's rules as pure functions.</summary>
public static class ChameleonRules
{
    public const int Stages = 4;
    public const float StageLength = 2.5f;
    /// <summary>A walk's end point at or past this opens the end scene.</summary>
    public const float EndPointLimit = 12f;
    /// <summary>A stage (colour and bug phase together) ends by itself after this many seconds.</summary>
    public const float StageTimeOut = 180f;
    /// <summary>Seconds without a colour step before one step is undone.</summary>
    public const float StepBackSeconds = 10f;
    /// <summary>Seconds after a bug is placed before it can be caught.</summary>
    public const float BugArrival = 2f;
    /// <summary>Live hearts of one colour at most.</summary>
    public const int MaxHearts = 5;
    /// <summary>Pictures a board shows at most; a larger count is written in its label.</summary>
    public const int MaxPictures = 10;

    /// <summary>"3": 3 steps and 2 ticks (20 s); "4": 5 and 3 (30 s); any other text or none: 8 and 4 (40 s).</summary>
    public static ChameleonAge ForAge(string? age) => age switch
    {
        "3" => new ChameleonAge(3, 2),
        "4" => new ChameleonAge(5, 3),
        _ => new ChameleonAge(8, 4),
    };

    /// <summary>The bug-clock ticks of a stage of that many colour steps; null keeps the value it had.</summary>
    public static int? BugEndCount(int endColorCount) => endColorCount switch
    {
        3 => 2,
        5 => 3,
        8 => 4,
        _ => null,
    };

    /// <summary>The colour id (4 Green … 1 Blue) of the player of stage <paramref name="stage"/>.</summary>
    public static int PlayerOfStage(int stage) => Stages - stage;

    /// <summary>The heart operation (1 … 4) that a gesture of stick 1 … 4 sends in the heart scene.</summary>
    public static int HeartOfStick(int stick) => 5 - stick;

    /// <summary>The body and eye saturation amounts a colour step takes off, by stage.</summary>
    public static (float Body, float Eyes) SaturationChange(int stage) => stage switch
    {
        1 => (0.5f, 1.0f),
        _ => (1.0f, 0.5f),
    };

    /// <summary>The amounts a step back gives again; not the same table as <see cref="SaturationChange"/>.</summary>
    public static (float Body, float Eyes) SaturationChangeBack(int stage) => stage switch
    {
        0 => (0.5f, 1.0f),
        _ => (1.0f, 0.5f),
    };

    /// <summary>The body and eye saturations a heart of operation <paramref name="heart"/> leaves.</summary>
    public static (float Body, float Eyes) HeartSaturation(int heart) => heart == 1 ? (0.5f, 1.0f) : (0f, 0.5f);

    /// <summary>Where the walk stops for stage <paramref name="stage"/>; stage 4 is the end scene.</summary>
    public static float StopOf(int stage) => stage * StageLength;

    /// <summary>Pictures shown for a count: ten above nine, none for zero or less.</summary>
    public static int PictureCount(int count) => count > 9 ? MaxPictures : Math.Max(count, 0);

    /// <summary>The final popup's layout for that many recorded rounds.</summary>
    public static ChameleonEndLayout EndLayoutFor(int teams) => teams == 1 ? ChameleonEndLayout.Single : teams < 5 ? ChameleonEndLayout.Middle : ChameleonEndLayout.Large;

    /// <summary>Whether board <paramref name="recorded"/> (the count of rounds recorded) may offer the next team.</summary>
    public static bool OffersNextTeam(int recorded, int boards) => recorded <= 6 && recorded < boards;

    /// <summary>One colour step's change per channel: (own − target) / steps.</summary>
    public static StickPlay.Platform.Color StepDelta(StickPlay.Platform.Color own, StickPlay.Platform.Color target, int steps) =>
        steps <= 0 ? default : new((own.R - target.R) / steps, (own.G - target.G) / steps, (own.B - target.B) / steps, (own.A - target.A) / steps);

    /// <summary>A tint moved by one step (sign −1 toward the target, +1 back), in r, g, b, with alpha 1.</summary>
    public static StickPlay.Platform.Color Shift(StickPlay.Platform.Color tint, StickPlay.Platform.Color delta, int sign) =>
        new(tint.R + sign * delta.R, tint.G + sign * delta.G, tint.B + sign * delta.B, 1f);

    /// <summary>Two colours are the same when their squared distance over r, g, b, a is below 1e-10.</summary>
    public static bool SameColour(StickPlay.Platform.Color a, StickPlay.Platform.Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }
}
