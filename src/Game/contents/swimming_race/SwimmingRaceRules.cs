using System.Numerics;

namespace StickPlay.Game.Contents.SwimmingRace;

/// <summary>The swimming race's rules that need no scene: strokes, speeds, places, checkpoints, ranks and the time shown.</summary>
public static class SwimmingRaceRules
{
    /// <summary>Sticks above this firmware version report velocity well enough to stroke by it.</summary>
    public const uint VelocityFirmware = 3011141815;

    /// <summary>How much the squared velocity must rise in one frame to count as a stroke.</summary>
    public const float StrokeRise = 0.02f;

    /// <summary>Speed taken off per age level (0 at age 3, 0.04 at age 5).</summary>
    public const float LevelHandicap = 0.02f;

    /// <summary>The checkpoint number (counted from 0) that is the goal.</summary>
    public const int GoalCheckPoint = 4;

    public const int Players = 4;

    public static bool UsesVelocity(uint firmware) => firmware > VelocityFirmware;

    /// <summary>
    /// The velocity stroke test: the squared velocity rose by more than <see cref="StrokeRise"/> since the last
    /// frame and the stick goes against the last counted stroke.
    /// </summary>
    public static bool IsVelocityStroke(Vector3 velocity, float lastSquared, Vector3 lastStroke) =>
        velocity.LengthSquared() - lastSquared > StrokeRise && Vector3.Dot(velocity, lastStroke) < 0f;

    /// <summary>How far a swimmer goes in <paramref name="dt"/> at <paramref name="speed"/>; negative drifts him back.</summary>
    public static float Stride(float speed, int level, float dt) => dt * (speed - LevelHandicap * level);

    /// <summary>The speed after a frame of stroking: up by two a second, within 1 .. <paramref name="top"/>.</summary>
    public static float Accelerate(float speed, float top, float dt) => Math.Clamp(speed + 2f * dt, 1f, MathF.Max(1f, top));

    /// <summary>The speed after a frame of gliding: down by one a second, not below 0.</summary>
    public static float Slow(float speed, float dt) => MathF.Max(0f, speed - dt);

    /// <summary>
    /// A move toward <paramref name="target"/> by at most <paramref name="d"/>: the target when it is reached,
    /// otherwise that far along the line, so a negative step moves away from it.
    /// </summary>
    public static Vector3 MoveToward(Vector3 from, Vector3 target, float d)
    {
        var to = target - from;
        float length = to.Length();
        if (length == 0f || (d >= 0f && length <= d)) return target;
        return from + to / length * d;
    }

    /// <summary>Whether contact number <paramref name="checkPoint"/> (from 0) of a swimmer not yet home is his goal.</summary>
    public static bool ReachesGoal(int checkPoint, bool alreadyHome) => !alreadyHome && checkPoint == GoalCheckPoint;

    /// <summary>Whether every swimmer is home: slots without a swimmer count as home.</summary>
    public static bool AllHome(bool[] hasSwimmer, bool[] home)
    {
        for (int p = 0; p < hasSwimmer.Length; p++)
            if (hasSwimmer[p] && !(p < home.Length && home[p])) return false;
        return true;
    }

    /// <summary>
    /// The first of <paramref name="count"/> places spaced <paramref name="step"/> apart and centred on 0, for 2 to 4
    /// players; one player (or an odd count) stands in the middle.
    /// </summary>
    public static float FirstPlace(int count, float halfStep) => count is >= 2 and <= 4 ? -(count - 1) * halfStep : 0f;

    /// <summary>
    /// The record turn that follows <paramref name="current"/>: the next player up to 3 whose stick is set
    /// (by colour id, slot 0 unused), or 4 when none is left.
    /// </summary>
    public static int NextRecordPlayer(int current, bool[] sticks)
    {
        int p = current + 1;
        while (p <= 3 && !(p + 1 < sticks.Length && sticks[p + 1])) p++;
        return p;
    }

    /// <summary>The first record player: the first set stick in colour order, 0 when none is.</summary>
    public static int FirstRecordPlayer(bool[] sticks)
    {
        for (int p = 0; p < Players; p++)
            if (p + 1 < sticks.Length && sticks[p + 1]) return p;
        return 0;
    }

    /// <summary>
    /// The podium: the times of the ranks, in finishing order, each different from the one before; a time of 0
    /// is never ranked, and there are at most four.
    /// </summary>
    public static List<float> RankTimes(int[] finishOrder, float[] times)
    {
        var ranks = new List<float>(Players);
        foreach (int p in finishOrder)
        {
            if (p < 0 || p >= times.Length) continue;
            float t = times[p];
            if (t == 0f || ranks.Contains(t)) continue;
            if (ranks.Count == Players) break;
            ranks.Add(t);
        }
        return ranks;
    }

    /// <summary>Each finisher's rank (0 = first), player by player; −1 for a player not ranked.</summary>
    public static int[] Ranks(int[] finishOrder, float[] times)
    {
        var rankTimes = RankTimes(finishOrder, times);
        var ranks = new int[times.Length];
        for (int p = 0; p < ranks.Length; p++)
            ranks[p] = Array.IndexOf(finishOrder, p) >= 0 ? rankTimes.IndexOf(times[p]) : -1;
        return ranks;
    }

    /// <summary>
    /// The time shown for <paramref name="seconds"/>: whole minutes and the seconds left, cut to whole seconds,
    /// and how many count-ups run before it (one, and one more for each minute the count-up passes on).
    /// </summary>
    public static (int Minutes, int Seconds, int CountUps) RecordTime(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        int minutes = (int)MathF.Floor(seconds / 60f);
        int rest = (int)MathF.Floor(seconds - 60f * minutes);
        if (rest >= 60) { minutes++; rest -= 60; }
        int countUps = 1;
        for (float s = seconds - 60f; s > 60f; s -= 60f) countUps++;
        return (minutes, rest, countUps);
    }

    /// <summary>The separator of the race's clock texts.</summary>
    public const string ClockSeparator = " : ";

    public static string RecordText(int minutes, int seconds) => Shell.ClockText.FormatWhole(minutes * 60 + seconds, ClockSeparator);

    /// <summary>The time display's count-up text for a running value, read as seconds: past 59 it carries into the minutes.</summary>
    public static string CountUpText(float value) => Shell.ClockText.Format(value, Shell.ClockRounding.Nearest, ClockSeparator);

    /// <summary>
    /// The splash interval of a swimmer at <paramref name="speed"/>: the gap to the top speed modulo the stand
    /// time, keeping its sign, plus 0.3 s.
    /// </summary>
    public static float SplashInterval(float top, float speed, float standTime) =>
        (standTime == 0f ? 0f : (top - speed) % standTime) + 0.3f;

    /// <summary>The four character words, in the order of the result page's figures.</summary>
    public static readonly string[] CharacterWords = ["boy1", "girl1", "girl2", "boy2"];

    /// <summary>The result-page figure for a stand figure's name: the last of "girl1", "girl2", "boy1", "boy2" it holds, or −1.</summary>
    public static int FigureOf(string name)
    {
        int found = -1;
        foreach (var word in new[] { "girl1", "girl2", "boy1", "boy2" })
            if (name.Contains(word, StringComparison.Ordinal)) found = Array.IndexOf(CharacterWords, word);
        return found;
    }
}
