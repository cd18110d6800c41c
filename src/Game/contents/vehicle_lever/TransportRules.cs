namespace StickPlay.Game.Contents.VehicleLever;

/// <summary>How an animation step of a vehicle sounds.</summary>
public enum StepSound
{
    /// <summary>The step's clip once.</summary>
    Once,
    /// <summary>The vehicle's end clip, then the step's clip 1 s later.</summary>
    EndClipThenOnce,
    /// <summary>The vehicle's pull clip once and the step's clip looping.</summary>
    PlayClipAndLoop,
}

/// <summary>The vehicle lever's rules as plain functions.</summary>
public static class TransportRules
{
    public const int Turns = 4;
    public const int PullsPerTurn = 3;
    /// <summary>The introduction and one step per pull of the four turns.</summary>
    public const int MaxSteps = 1 + Turns * PullsPerTurn;
    /// <summary>How much a bar fills each frame while it catches up with the pulls.</summary>
    public const float BarFillPerFrame = 0.05f;
    /// <summary>The third vehicle's ground jumps back to 0 below this x.</summary>
    public const float LandResetPos = -15f;

    /// <summary>
    /// What is wrong with a vehicle's step list, or null when it can be played. A list longer than the
    /// four turns leaves steps no stick may pull and the game would never end; a step without its run
    /// time could not be waited.
    /// </summary>
    public static string? StepListProblem(int steps, int runTimes)
    {
        if (steps == 0) return "no animation steps";
        if (steps > MaxSteps) return $"{steps} animation steps, more than the {MaxSteps} four turns can pull: the game would never end";
        if (runTimes < steps) return $"{runTimes} run times for {steps} animation steps";
        return null;
    }

    /// <summary>The sound of step <paramref name="k"/> of <paramref name="steps"/> for vehicle <paramref name="vehicle"/> (0-2).</summary>
    public static StepSound SoundOf(int vehicle, int k, int steps)
    {
        if (k == 0) return StepSound.Once;
        if (k == steps - 1) return vehicle == 2 ? StepSound.EndClipThenOnce : StepSound.Once;
        return vehicle == 2 ? StepSound.Once : StepSound.PlayClipAndLoop;
    }

    /// <summary>One frame of a filling bar: its new value and whether it is still filling.</summary>
    public static (float Value, bool Filling) BarFrame(float barValue, float nowValue, int pulls) =>
        barValue < pulls ? (nowValue + BarFillPerFrame, true) : (pulls, false);

    /// <summary>The ground's x after a frame: moved back by the speed, and back to 0 once below <paramref name="resetAt"/>.</summary>
    public static float LandFrame(float x, float dt, float speed, float resetAt = LandResetPos)
    {
        x -= dt * speed;
        return x < resetAt ? 0f : x;
    }
}

/// <summary>A lever flash that hides itself a set time after it is shown.</summary>
public sealed class LeverFlash : StickPlay.Platform.Component
{
    public float m_PlayTime = 0.5f;
    private float m_Shown;

    protected override void OnEnable() => m_Shown = 0f;

    protected override void Update()
    {
        m_Shown += StickPlay.Platform.Clock.DeltaTime;
        if (m_Shown >= m_PlayTime) SceneObject.SetActive(false);
    }
}
