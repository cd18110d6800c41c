namespace StickPlay.Game.Contents.WelcomeBall;

/// <summary>What the age group sets in the welcome ball game.</summary>
public readonly record struct WelcomeAge(int GameCount, int AgeType, string GuidePhrase);

/// <summary>The welcome ball's rules as plain functions.</summary>
public static class WelcomeRules
{
    public const string GuidePhrase = "class_guide_step01";
    public const string GuidePhraseAge5 = "class_guide_step_Age5_01";

    /// <summary>
    /// The settings of an age text: "3" and "4" are the younger groups; every other text, an empty one
    /// included, plays as the oldest group.
    /// </summary>
    public static WelcomeAge ForAge(string age) => age switch
    {
        "3" => new WelcomeAge(25, 0, GuidePhrase),
        "4" => new WelcomeAge(30, 0, GuidePhrase),
        _ => new WelcomeAge(35, 1, GuidePhraseAge5),
    };

    /// <summary>The guide's first page by age type.</summary>
    public static string GuidePhraseOf(int ageType) => ageType == 1 ? GuidePhraseAge5 : GuidePhrase;

    /// <summary>The crack step: one stage every tenth of the throws.</summary>
    public static int BreakStep(int maxCount) => maxCount / 10;

    /// <summary>
    /// The crack stage shown at a hit with <paramref name="count"/> throws made, or −1 to leave the
    /// overlay as it is: the last stage one throw before the end, and stages 0 to 8 at each step.
    /// </summary>
    public static int CrackStage(int count, int maxCount, int step)
    {
        if (count == maxCount - 1) return 9;
        for (int k = 9; k >= 1; k--)
            if (count == k * step) return k - 1;
        return -1;
    }

    /// <summary>The end phrase for draw <paramref name="r"/> (1 to 4).</summary>
    public static string EndPhrase(int ageType, int r) => (ageType == 1 ? "result_rand_text_age5_0" : "result_rand_text_0") + r;
}
