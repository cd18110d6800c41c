namespace StickPlay.Game.Contents.TownMural;

/// <summary>
/// The town mural's gestures and stamp rules as pure functions of a stick's reading (x the raise angle,
/// z the tilt, in degrees) and the latches the caller keeps.
/// </summary>
public static class TownMuralRules
{
    public const float PlaySeconds = 15f;
    public const float StartDelay = 2f;
    public const float Game4Pause = 0.5f;
    public const float PathLength = 1650f;
    public const float MarkerTop = 300f, MarkerBottom = -600f, MarkerStep = 10f;
    public const float AutoTurnTop = 250f, AutoTurnBottom = -550f;
    public const int Game4MinX = -170, Game4MaxX = 160;

    /// <summary>
    /// The tilt of sub-games 1 and 2, only while the stick is lowered (x &lt; 20): a tilt past 35 either way sets its
    /// latch and clears the other; a set latch does nothing; z in [-35, 0) clears both. True when a latch was set.
    /// </summary>
    public static bool Tilt(ref bool left, ref bool right, float x, float z)
    {
        if (x >= 20f) return false;
        if (z > 35f)
        {
            if (left) return false;
            left = true; right = false;
            return true;
        }
        if (z < -35f)
        {
            if (right) return false;
            right = true; left = false;
            return true;
        }
        if (z >= -35f && z < 0f) left = right = false;
        return false;
    }

    /// <summary>The twist of sub-game 1: raised and turned right sets the latch; leaving that pose with it set stamps.</summary>
    public static bool Twist(ref bool latch, float x, float z)
    {
        if (x > 20f && z < -35f)
        {
            latch = true;
            return false;
        }
        if (!latch) return false;
        latch = false;
        return true;
    }

    /// <summary>The lift of sub-game 2: below 40 sets the latch, above 40 with it set stamps.</summary>
    public static bool Lift(ref bool latch, float x)
    {
        if (x < 40f)
        {
            latch = true;
            return false;
        }
        if (x > 40f && latch)
        {
            latch = false;
            return true;
        }
        return false;
    }

    /// <summary>Sub-game 3: +1 plays the path forward (right tilt), -1 backwards (left tilt), 0 pauses it.</summary>
    public static int Move(float x, float z) => x < 20f ? (z > 35f ? -1 : z < -35f ? 1 : 0) : 0;

    /// <summary>Sub-game 4: +1 climbs, -1 sinks, 0 holds; a level stick climbs, a raised one sinks, a lowered tilt steers.</summary>
    public static int Climb(float x, float z)
    {
        if (z > -35f && z < 35f && x < 45f) return 1;
        if (x > 45f) return -1;
        if (x < 20f)
        {
            if (z > 35f) return 1;
            if (z < -35f) return -1;
        }
        return 0;
    }

    /// <summary>A strip's fill after a forward step: the figure's share of the path, never less than before.</summary>
    public static float StripFill(float current, float figureX) => MathF.Max(current, figureX / PathLength);

    /// <summary>The direction of an absent stick's marker: 1 down above the top turn, 0 up below the bottom one.</summary>
    public static int AutoGame4Direction(float markerY, int current) =>
        markerY > AutoTurnTop ? 1 : markerY < AutoTurnBottom ? 0 : current;

    /// <summary>Takes the twenty positions x - 10 .. x + 9 unless x is already taken; false when it was.</summary>
    public static bool TryTake(List<int> taken, int x)
    {
        if (taken.Contains(x)) return false;
        for (int p = x - 10; p <= x + 9; p++) taken.Add(p);
        return true;
    }

    /// <summary>The sign-in is over when no colour's mark asks for its button any more.</summary>
    public static bool SignInDone(IEnumerable<bool> marksShowing) => !marksShowing.Any(m => m);
}
