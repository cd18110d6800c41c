using StickPlay.Game.Stick;

namespace StickPlay.Game.Contents.LifeTools;

/// <summary>How a step is worked: by swings of the stick whose turn it is, or by its button.</summary>
public enum ToolInput { Swing, Press }

/// <summary>One step of a theme: its input, how many counts finish it, and after how many the turn passes.</summary>
public sealed record ToolStep(string Name, string Title, string Tool, ToolInput Input, int Total, int HandoverEvery, bool NarrationHoldsOnPause)
{
    /// <summary>How full the step's work shows after <paramref name="count"/> counts, 0..1.</summary>
    public float Fill(int count) => Math.Clamp(count / (float)Total, 0f, 1f);
}

/// <summary>The turn rule both themes follow, as pure functions over colour ids 1..4 (1 Blue, 2 Yellow, 3 Orange, 4 Green).</summary>
public static class LifeToolsRules
{
    public static readonly ToolStep Iron = new("Iron", "다리미로 옷을 다려요", "다리미", ToolInput.Swing, 8, 2, false);
    public static readonly ToolStep LaundryStone = new("LaundryStone", "빨랫방망이로 두드려요", "빨랫방망이", ToolInput.Swing, 20, 5, false);
    public static readonly ToolStep Blender = new("Blender", "믹서로 주스를 만들어요", "믹서", ToolInput.Press, 8, 2, true);
    public static readonly ToolStep Millstone = new("Millstone", "맷돌로 콩을 갈아요", "맷돌", ToolInput.Swing, 20, 5, true);

    public static bool Selected(bool[] selected, int id) => id >= 0 && id < selected.Length && selected[id];

    /// <summary>The first stick of a theme: Green with four sticks, else the lowest selected id; 4 when none is.</summary>
    public static int FirstStick(bool[] selected, int connectCount)
    {
        if (connectCount == 4) return 4;
        for (int id = 1; id <= 4; id++)
            if (Selected(selected, id)) return id;
        return 4;
    }

    /// <summary>The next selected id after <paramref name="current"/>, 1 after 4, the current one included last; each id is tried once, and with none selected the current one stays.</summary>
    public static int NextStick(int current, bool[] selected)
    {
        int id = current;
        for (int tries = 0; tries < 4; tries++)
        {
            id = id % 4 + 1;
            if (Selected(selected, id)) return id;
        }
        return current;
    }

    /// <summary>Whether the turn passes after <paramref name="count"/> counts of a step (never after its last).</summary>
    public static bool IsHandover(ToolStep step, int count) => count < step.Total && count % step.HandoverEvery == 0;

    /// <summary>The stick after a handover: with four sticks the fixed order Green, Orange, Yellow, Blue; else the next selected.</summary>
    public static int AfterHandover(ToolStep step, int count, int current, bool[] selected, int connectCount) =>
        connectCount == 4 ? 4 - count / step.HandoverEvery : NextStick(current, selected);

    /// <summary>The first stick of the second step: Green with four sticks, else the one after the first step's last.</summary>
    public static int SecondStepStart(int last, bool[] selected, int connectCount) =>
        connectCount == 4 ? 4 : NextStick(last, selected);

    /// <summary>Which of four progress pictures a count shows.</summary>
    public static int Picture(ToolStep step, int count) => Math.Min(3, count / step.HandoverEvery);

    /// <summary>The blender's fruit alpha after <paramref name="count"/> presses: a quarter less at each handover, none at the end.</summary>
    public static float FruitAlpha(ToolStep step, int count) => count >= step.Total ? 0f : 1f - 0.25f * Picture(step, count);

    /// <summary>The juice's state at the theme's start, before any press.</summary>
    public const string JuiceReset = "juice_r";

    /// <summary>The juice's state after press <paramref name="count"/>: "juice_00" after the first up to "juice_07" after the eighth.</summary>
    public static string JuiceState(int count) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "juice_{0:00}", count - 1);

    /// <summary>The whole sequence of turns of a step, one id per count: the table the tests read.</summary>
    public static int[] Turns(ToolStep step, int first, bool[] selected, int connectCount)
    {
        var turns = new int[step.Total];
        int current = first;
        for (int count = 1; count <= step.Total; count++)
        {
            turns[count - 1] = current;
            if (IsHandover(step, count)) current = AfterHandover(step, count, current, selected, connectCount);
        }
        return turns;
    }

    public static EVelloStickID Id(int num) => (EVelloStickID)num;
}
