using StickPlay.Game.Shell;

namespace Qiro;

/// <summary>How hard a strike came down: it picks the splash, the drum sound and the water sound.</summary>
public enum eNantaStrength
{
    Weak = 0,
    Strong = 1,
    Fast = 2,
}

/// <summary>One stick's strike detector state between frames.</summary>
public struct NantaStrikeState
{
    /// <summary>Struck and not yet raised again; a new game starts here, so the first hit needs a raise.</summary>
    public bool bIsHitDrum;
    /// <summary>Raised past the strong line since the last hit.</summary>
    public bool bIsStrongs;
    /// <summary>Seconds spent on the striking side since the raise.</summary>
    public float swingTimes;
    /// <summary>The stick moved past a line this frame, so its swing-wait sign goes.</summary>
    public bool bHideSwingWait;

    public static NantaStrikeState Reset => new() { bIsHitDrum = true };
}

/// <summary>The water drum's rules as plain functions of numbers, shared by the play controller and its tests.</summary>
public static class WaterDrumRules
{
    /// <summary>How far the drum stick turns either way, in degrees.</summary>
    public const float AngleLimit = 70f;
    /// <summary>Longest time on the striking side for a strong hit, and for a fast one.</summary>
    public const float StrongSeconds = 0.4f, FastSeconds = 0.08f;
    /// <summary>How many players share one drum.</summary>
    public const int PlayersPerDrum = 2;

    /// <summary>The pointing angle as the drum stick shows it.</summary>
    public static float ClampAngle(float aim) => Math.Clamp(aim, -AngleLimit, AngleLimit);

    /// <summary>
    /// One frame of the detector, from the drum stick's x angle as the engine reads it back (0..360, so
    /// -60 reads 300). Returns the hit's strength when this frame is a hit.
    /// </summary>
    public static eNantaStrength? Step(ref NantaStrikeState s, float readX, float deltaTime)
    {
        s.bHideSwingWait = false;
        // Raised past the strong line: a strike from here can be strong; its time starts now.
        if (readX > 60f && readX < 180f)
        {
            s.bHideSwingWait = true;
            s.bIsStrongs = true;
            s.swingTimes = 0f;
        }
        if (s.bIsStrongs && readX > 270f) s.swingTimes += deltaTime;
        // Above level again: the next downstroke counts.
        if (readX > 0f && readX < 180f)
        {
            s.bHideSwingWait = true;
            s.bIsHitDrum = false;
        }
        if (!(readX > 270f && readX <= 300f) || s.bIsHitDrum) return null;
        s.bHideSwingWait = true;
        var strength = StrengthOf(s.bIsStrongs, s.swingTimes);
        s.bIsStrongs = false;
        s.bIsHitDrum = true;
        s.swingTimes = 0f;
        return strength;
    }

    public static eNantaStrength StrengthOf(bool raisedHigh, float seconds)
    {
        if (!raisedHigh || seconds > StrongSeconds) return eNantaStrength.Weak;
        return seconds <= FastSeconds ? eNantaStrength.Fast : eNantaStrength.Strong;
    }

    /// <summary>The splash template: 0..2 for an empty splash place, 3..5 over a splash still there.</summary>
    public static int SplashTemplate(eNantaStrength strength, bool placeHoldsSplash) => (int)strength + (placeHoldsSplash ? 3 : 0);

    /// <summary>The drum sound (on the player's source) and the water sound (on the stick's water source), as sound numbers.</summary>
    public static (int drum, int water) SoundsOf(eNantaStrength strength) => strength switch
    {
        eNantaStrength.Fast => (0, 3),
        eNantaStrength.Strong => (1, 4),
        _ => (2, 5),
    };

    /// <summary>The drum of player <paramref name="player"/>: two players to a drum.</summary>
    public static int DrumOf(int player) => player / PlayersPerDrum;

    /// <summary>
    /// The turn about y of a player's drum stick: the two at a drum lean 20 degrees to either side, and a
    /// player left alone at a drum (the last of an odd number) stands straight.
    /// </summary>
    public static float StickYaw(int player, int players)
    {
        if (players % 2 == 1 && player == players - 1) return -180f;
        return player % 2 == 0 ? -200f : -160f;
    }

    /// <summary>The result card's tally: each child who played, in colour order, with the hits counted.</summary>
    public static ResultLine[] ResultLines(IReadOnlyList<bool> connected, IReadOnlyList<int> hits) =>
        Enumerable.Range(0, Math.Min(Math.Min(connected.Count, hits.Count), 4)).Where(i => connected[i])
            .Select(i => ResultLine.Of(StickColours.All[i], hits[i] + "번")).ToArray();

    /// <summary>The players of the connected slots in slot order: -1 for a slot without a stick.</summary>
    public static int[] PlayerNumbers(IReadOnlyList<bool> connected)
    {
        var numbers = new int[connected.Count];
        int k = 0;
        for (int i = 0; i < numbers.Length; i++) numbers[i] = connected[i] ? k++ : -1;
        return numbers;
    }

    /// <summary>The second drum is set out only for more than two sticks.</summary>
    public static bool SecondDrumUsed(int stickCount) => stickCount > PlayersPerDrum;

    /// <summary>A note's start (x from <paramref name="randomX"/> in -60..79) and end (y rise <paramref name="rise"/> in 50..149) in its place's units.</summary>
    public static (float x, float y, float endX, float endY) NotePath(int player, int nextNoteIndex, int randomX, int rise)
    {
        float y = nextNoteIndex % 3 * 30 - 20;
        float endX = player < 2 ? randomX - 500 : randomX + 500;
        return (randomX, y, endX, y + rise);
    }

    /// <summary>Seconds a spotlight takes for one sway, from a random integer: 2 to 6.</summary>
    public static float SwaySeconds(int random) => (random % 5 + 2);

    /// <summary>Seconds over which a count of <paramref name="hits"/> is counted up on its board.</summary>
    public static float CountUpSeconds(int hits) => hits * 0.02f;

    /// <summary>The track after <paramref name="index"/>, wrapping after the last.</summary>
    public static int NextTrack(int index, int tracks) => tracks <= 0 ? 0 : (index + 1) % tracks;

    /// <summary>An angle of 0..360 as -180..180.</summary>
    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
