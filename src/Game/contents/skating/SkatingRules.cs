using StickPlay.Game.Shell;

namespace StickPlay.Game.Contents.Skating;

/// <summary>What a swing does to a skater.</summary>
public enum SwingOutcome
{
    /// <summary>Ignored: the skater is down, or the lock-out of the last swing runs.</summary>
    Ignored,
    /// <summary>Taken (the lock-out starts) but judged nothing: the skater has not tipped yet.</summary>
    NoJudgement,
    /// <summary>The tipping skater is upright again.</summary>
    Recovers,
    /// <summary>The upright skater was swung for nothing and falls.</summary>
    Falls,
}

/// <summary>The skating game's rules as pure functions of plain values.</summary>
public static class SkatingRules
{
    /// <summary>Seconds a swing locks the next one out.</summary>
    public const float LockOutSeconds = 0.5f;
    /// <summary>How far the time bar's icon travels.</summary>
    public const float IconTravel = 852f;
    /// <summary>Seconds each count-down text shows.</summary>
    public const float CountStepSeconds = 1f;
    /// <summary>After the count-down, the first tips come this late.</summary>
    public const float FirstTipDelay = 0.1f;

    // Skater clips by index.
    public const int ClipUpright = 0, ClipTip0 = 1, ClipFall0 = 3, ClipTip1 = 4, ClipFall1 = 6;

    /// <summary>The side a skater tips to, from a draw of 0..999.</summary>
    public static int TipSide(int draw) => draw % 2;

    public static int TipClip(int side) => side == 1 ? ClipTip1 : ClipTip0;

    public static int FallClip(int side) => side == 1 ? ClipFall1 : ClipFall0;

    /// <summary>The judgement of a swing on a skater's state.</summary>
    public static SwingOutcome Judge(bool fallen, bool lockedOut, int side, bool upright)
    {
        if (fallen || lockedOut) return SwingOutcome.Ignored;
        if (side < 0) return SwingOutcome.NoJudgement;
        return upright ? SwingOutcome.Falls : SwingOutcome.Recovers;
    }

    /// <summary>The clip a judged swing plays, or -1 for none.</summary>
    public static int ClipOf(SwingOutcome outcome, int side) => outcome switch
    {
        SwingOutcome.Recovers => ClipUpright,
        SwingOutcome.Falls => FallClip(side),
        _ => -1,
    };

    /// <summary>How full the time bar is, 0..1 (and past 1 once the time is up).</summary>
    public static float BarFill(float played, float playTime) => playTime > 0 ? played / playTime : 1f;

    /// <summary>The lock-out after adding a frame: its new time and whether it still runs.</summary>
    public static (float Time, bool Running) LockOutStep(float time, float dt)
    {
        time += dt;
        return time >= LockOutSeconds ? (0f, false) : (time, true);
    }

    /// <summary>Whether every lane that takes part is ready (and there is one at least).</summary>
    public static bool EveryoneReady(IReadOnlyList<bool> takesPart, IReadOnlyList<bool> ready)
    {
        bool any = false;
        for (int lane = 0; lane < takesPart.Count; lane++)
        {
            if (!takesPart[lane]) continue;
            any = true;
            if (!ready[lane]) return false;
        }
        return any;
    }

    /// <summary>The board's count text at a tweened value: its whole part.</summary>
    public static string CountText(float value) => string.Format("{0}", (int)value);

    /// <summary>The result card's tally: each lane that took part, in colour order, with its falls.</summary>
    public static ResultLine[] ResultLines(IReadOnlyList<bool> takesPart, IReadOnlyList<int> falls) =>
        Enumerable.Range(0, Math.Min(takesPart.Count, falls.Count)).Where(l => takesPart[l])
            .Select(l => ResultLine.Of(StickColours.All[l], falls[l] + "번")).ToArray();
}
