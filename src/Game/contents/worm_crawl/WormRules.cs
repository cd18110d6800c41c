using System.Numerics;
using StickPlay.Game.Contents.Classic;

namespace StickPlay.Game.Contents.WormCrawl;

/// <summary>The worm crawl's rules that are plain functions of their inputs.</summary>
public static class WormRules
{
    /// <summary>Steps a worm may take in one turn.</summary>
    public const int MaxSteps = 60;

    /// <summary>How long a turn goes on after the last step.</summary>
    public const float AfterLastStep = 2f;

    /// <summary>The road's speed with no bonus.</summary>
    public const float BaseRoadSpeed = 0.8f;

    /// <summary>A stick whose last swing is older than this adds nothing to the road's speed.</summary>
    public const float BonusWindow = 0.5f;

    /// <summary>The speed bonus of a stick whose swings come <paramref name="interval"/> seconds apart.</summary>
    public static float SpeedBonus(float interval) => interval switch
    {
        > 0.5f => 0f,
        > 0.4f => 0.2f,
        > 0.3f => 0.3f,
        _ => 0.4f,
    };

    /// <summary>The road's speed from the four sticks' bonuses: 0.8 up to 2.4.</summary>
    public static float RoadSpeed(ReadOnlySpan<float> bonuses)
    {
        float r = BaseRoadSpeed;
        foreach (var b in bonuses) r += b;
        return r;
    }

    /// <summary>
    /// Whether the turn is over at <paramref name="elapsed"/> seconds (pauses left out). The first frame that
    /// sees the last step notes its time in <paramref name="lastStepSeen"/> (null until then).
    /// </summary>
    public static bool TurnOver(float elapsed, float playTime, int steps, ref float? lastStepSeen)
    {
        if (elapsed > playTime) return true;
        if (steps < MaxSteps) return false;
        lastStepSeen ??= elapsed;
        return elapsed - lastStepSeen.Value > AfterLastStep;
    }

    /// <summary>
    /// The order of the play patterns: 0..n-1, each position swapped with one drawn from the whole range.
    /// Each team plays the pattern at its position, so no two teams share one.
    /// </summary>
    public static int[] PatternOrder(int n, Random random)
    {
        var order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        for (int i = 0; i < n; i++)
        {
            int r = random.Next(0, n);
            (order[i], order[r]) = (order[r], order[i]);
        }
        return order;
    }

    /// <summary>The insect that comes with the count-up's flower <paramref name="n"/> (0-based), or none.</summary>
    public static EndingInsect InsectAt(int n) => n switch
    {
        1 => EndingInsect.Butterfly1,
        2 => EndingInsect.Butterfly0,
        4 => EndingInsect.Bee,
        6 => EndingInsect.Butterfly2,
        _ => EndingInsect.None,
    };

    /// <summary>A score as the boards can show it: never below 0, never more than their slots.</summary>
    public static int Shown(int score, int slots) => Math.Clamp(score, 0, Math.Max(0, slots));

    /// <summary>The skip option of a stick's motion stream: on for firmware above the family's limit.</summary>
    public static bool SkipFor(uint firmware) => firmware > ClassicRules.SkipFirmware;

    /// <summary>Where the worm's head reaches after <paramref name="progress"/> steps along a road of <paramref name="length"/>.</summary>
    public static float HeadAt(float progress, float length) => length * Math.Clamp(progress, 0f, MaxSteps) / MaxSteps;

    /// <summary>A flower at <paramref name="flowerX"/> is touched once the front of the head, <paramref name="reach"/> ahead of its centre, has reached it.</summary>
    public static bool Touches(float headX, float flowerX, float reach) => headX + reach >= flowerX;

    /// <summary>The first team a game with <paramref name="teams"/> teams can keep on boards of <paramref name="rows"/> rows and <paramref name="patterns"/> roads.</summary>
    public static int TeamsThatFit(int teams, int rows, int patterns) => Math.Clamp(teams, 1, Math.Max(1, Math.Min(rows, patterns)));
}

/// <summary>The ending board's insects, in the order they are kept.</summary>
public enum EndingInsect
{
    None = -1,
    Butterfly0,
    Butterfly1,
    Butterfly2,
    Bee,
}

/// <summary>
/// The swing state of the four sticks on a road: every stick's last speed and swing time, its speed bonus,
/// and the one reference they share. <see cref="Frame"/> is one frame of the road's swing step.
/// </summary>
public sealed class WormSwings
{
    public readonly VelocitySwing Swing = new(VelocitySwingOptions.Worm);
    /// <summary>Per stick: time of its last counted swing; its speed bonus; its last velocity.</summary>
    public readonly float[] fTime = new float[4];
    public readonly float[] fSpeed = new float[4];
    public readonly Vector3[] speeds = new Vector3[4];
    /// <summary>Per stick: whether its swing counted in the last frame.</summary>
    public readonly bool[] counted = new bool[4];

    public float RoadSpeed { get; private set; } = WormRules.BaseRoadSpeed;

    /// <summary>The road's first start: no stick has swung, and each stick's interval counts from now.</summary>
    public void Clear(float now)
    {
        Swing.ClearSticks();
        Array.Fill(fTime, now);
        Array.Clear(fSpeed);
        Array.Clear(speeds);
        Array.Clear(counted);
        RoadSpeed = WormRules.BaseRoadSpeed;
    }

    /// <summary>One frame for Blue, Yellow, Orange, Green in that order: true when any of them swung.</summary>
    public bool Frame(float now, Func<int, Vector3> velocityOf)
    {
        bool moved = false;
        for (int i = 0; i < 4; i++)
        {
            var v = velocityOf(i);
            counted[i] = Swing.Step(i, v);
            if (counted[i])
            {
                moved = true;
                fSpeed[i] = WormRules.SpeedBonus(now - fTime[i]);
                fTime[i] = now;
            }
            if (now - fTime[i] > WormRules.BonusWindow) fSpeed[i] = 0f;
            speeds[i] = v;
        }
        RoadSpeed = WormRules.RoadSpeed(fSpeed);
        return moved;
    }
}
