namespace StickPlay.Game.Contents.BubbleGymnastics;

/// <summary>The bubble gymnastics rules as plain functions and the times of a bubble's life.</summary>
public static class GymnasticsRules
{
    /// <summary>A new step every this many seconds.</summary>
    public const float StepInterval = 2f;
    /// <summary>A bubble's stage 2 and stage 3 start at these ages, seconds; at stage 3 it joins its colour's queue.</summary>
    public const float Stage2At = 2f;
    public const float Stage3At = 4f;
    /// <summary>It can be popped from this age on, and is missed at <see cref="ExpireAt"/>.</summary>
    public const float RipeAt = 5f;
    public const float ExpireAt = 7f;
    /// <summary>A popped or missed bubble stays this long for its animation.</summary>
    public const float RemoveAfter = 2f;
    /// <summary>Steps 0 to 9 take their colour from the scene; from here on it is drawn.</summary>
    public const int ScriptedColours = 10;
    /// <summary>The most steps a game can have: every scripted list must be this long.</summary>
    public const int MaxSteps = 40;

    /// <summary>The age group kept from the run state: "3", "4" and "5" as given, anything else "5".</summary>
    public static string AgeType(string? age) => age is "3" or "4" or "5" ? age : "5";

    /// <summary>Steps per game: 20 for the youngest group, 40 otherwise.</summary>
    public static int StepsFor(string ageType) => ageType == "3" ? 20 : MaxSteps;

    /// <summary>
    /// The colour of a single bubble at step <paramref name="step"/>: the scene's list for the first ten steps,
    /// afterwards a draw that never repeats <paramref name="last"/>.
    /// </summary>
    public static int ColourOf(int step, IReadOnlyList<int> scripted, int last, Random random)
    {
        if (step < ScriptedColours) return scripted[step];
        int c;
        do c = random.Next(0, 4); while (c == last);
        return c;
    }

    /// <summary>The bubble's stage state, "bubbleupani1" to "bubblelrightani3"; empty for no direction.</summary>
    public static string StageState(GymnasticsGameStep step, int stage) => step switch
    {
        GymnasticsGameStep.Up => "bubbleupani" + stage,
        GymnasticsGameStep.Down => "bubbledownani" + stage,
        GymnasticsGameStep.Left => "bubbleleftani" + stage,
        GymnasticsGameStep.Right => "bubblelrightani" + stage,
        _ => "",
    };

    /// <summary>The exercise voice of a popped bubble (left and right share one), and 3 for the miss.</summary>
    public static int VoiceOf(GymnasticsGameStep step, bool popped) => !popped ? 3 : step switch
    {
        GymnasticsGameStep.Up => 0,
        GymnasticsGameStep.Down => 1,
        _ => 2,
    };

    /// <summary>The character's exercise for a popped single bubble.</summary>
    public static string ExerciseOf(GymnasticsGameStep step) => step switch
    {
        GymnasticsGameStep.Up => "CharacterUp",
        GymnasticsGameStep.Down => "CharacterDown",
        GymnasticsGameStep.Left => "CharacterLeft",
        GymnasticsGameStep.Right => "CharacterRight",
        _ => "CharacterIdle",
    };

    /// <summary>The joint bubbles of a joint step: template (colour) index and direction.</summary>
    public static readonly (int Colour, GymnasticsGameStep Step)[] JointBubbles =
    [
        (3, GymnasticsGameStep.Up), (2, GymnasticsGameStep.Down), (1, GymnasticsGameStep.Left), (0, GymnasticsGameStep.Right),
    ];

    /// <summary>
    /// What is wrong with the scene's lists the game indexes, or null when they are long enough: two scripts of
    /// 40 steps, ten scripted colours within 0 to 3, and four bubble templates.
    /// </summary>
    public static string? CheckSceneData(IReadOnlyList<GameTypeList?>? games, IReadOnlyList<int>? colours, int templates)
    {
        if (games == null || games.Count < 2) return "bubble gymnastics needs 2 scripted games, the scene has " + (games?.Count ?? 0);
        for (int i = 0; i < 2; i++)
        {
            int n = games[i]?.m_GameStepList.Count ?? 0;
            if (n < MaxSteps) return $"bubble gymnastics script {i} has {n} steps, it needs {MaxSteps}";
        }
        if (colours == null || colours.Count < ScriptedColours) return $"bubble gymnastics needs {ScriptedColours} scripted colours, the scene has {colours?.Count ?? 0}";
        if (colours.Take(ScriptedColours).Any(c => c is < 0 or > 3)) return "bubble gymnastics has a scripted colour outside 0 to 3";
        if (templates < 4) return "bubble gymnastics needs 4 bubble templates, the scene has " + templates;
        return null;
    }
}
