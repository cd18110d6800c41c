namespace Qiro;

/// <summary>The grow-up game's rules as plain functions of numbers, shared by the play controller and its tests.</summary>
public static class GrowUpRules
{
    /// <summary>Swings that start a growth phase, and steps in a group.</summary>
    public const int SwingsPerPhase = 8, StepsPerGroup = 8;

    /// <summary>The scripted scenes a game plays; the last one ends it.</summary>
    public const int Scenes = 6;

    /// <summary>Above this local height the character stays and the view scrolls instead.</summary>
    public const float ClimbLimit = 450f;

    /// <summary>Where the character stands when a group of eight is shown by shifting the view.</summary>
    public const float GroupRestY = -300f;

    /// <summary>The step number: the steps of the groups done plus the step in the group.</summary>
    public static int StepNumber(int currentActive, int currentRound) => currentActive + StepsPerGroup * currentRound;

    /// <summary>The next step: 1 to 7 within a group; the eighth is 0 and opens the next round.</summary>
    public static (int active, int round) NextStep(int currentActive, int currentRound)
    {
        int next = currentActive + 1;
        return next >= StepsPerGroup ? (0, currentRound + 1) : (next, currentRound);
    }

    /// <summary>
    /// Each player's speed cap: the scene's value shared out so the team's cap stays the same whatever
    /// the number of sticks. No stick at all is taken as one, rather than dividing by zero.
    /// </summary>
    public static float SpeedLimit(float sceneValue, int connectedSticks) => sceneValue * 4f / Math.Max(connectedSticks, 1);

    /// <summary>One player's share after a frame: it gains while the player swings and fades slowly otherwise.</summary>
    public static float Share(float share, bool swung, float deltaTime, float speedPlusVal, float limit) =>
        swung ? MathF.Min(share + deltaTime * speedPlusVal, limit) : MathF.Max(share - deltaTime * speedPlusVal * 0.05f, 0f);

    /// <summary>
    /// The steps' worth the view has scrolled once the character stands at the top: the first group
    /// reaches the top after three steps, the later ones keep four steps of the group shift in hand.
    /// </summary>
    public static int ScrollSteps(int currentActive, int currentRound) =>
        currentRound == 0 ? currentActive - 3 : currentActive + StepsPerGroup * currentRound - 4;

    /// <summary>The height of a hop at <paramref name="degree"/> during hop number <paramref name="hop"/>, each 20 lower than the last.</summary>
    public static float HopOffset(float degree, int hop, float firstHeight) =>
        MathF.Sin(degree * MathF.PI / 180f) * (firstHeight - 20f * hop);

    /// <summary>The eye looks toward a point given in the eye's frame, 25 units off its centre.</summary>
    public static (float x, float y) EyeLook(float x, float y)
    {
        float a = MathF.Atan2(y, x);
        return (25f * MathF.Cos(a), 25f * MathF.Sin(a));
    }

    /// <summary>
    /// Why the scene steps can't carry a game to its end, or null when they can: six steps, each later
    /// than the one before and after the first, or the counting passes a scene and never ends.
    /// </summary>
    public static string? EventStepsProblem(IReadOnlyList<int> eventIndex)
    {
        if (eventIndex.Count < Scenes) return $"{eventIndex.Count} scene steps of {Scenes}";
        for (int i = 0; i < Scenes; i++)
        {
            int floor = i == 0 ? 1 : eventIndex[i - 1] + 1;
            if (eventIndex[i] < floor) return $"scene step {i} is {eventIndex[i]}, at least {floor} expected";
        }
        return null;
    }

    /// <summary>The next idle look from a random integer: blink, arm swing or neck swing.</summary>
    public static int IdleLook(int random) => random % 3;
}
