/*
 * Checks the turn, picture and fade arithmetic of LifeToolsRules against tables of cases, with no
 * engine, scene or stick running. The tables hold plain strings and numbers: Sel turns a string of
 * colour ids into the flags the rules take, StepNamed turns a name into its step, and Seq turns
 * the resulting turns back into a string to compare.
 */
using StickPlay.Game.Contents.LifeTools;

namespace StickPlay.Game.Tests.Contents.LifeTools;

public sealed class LifeToolsRulesTests
{
    // Index = colour id (1 Blue, 2 Yellow, 3 Orange, 4 Green); slot 0 unused.
    private static bool[] Sel(string ids)
    {
        // Five slots let a colour id be its own index: "13" sets slots 1 and 3.
        var s = new bool[5];
        foreach (char c in ids) s[c - '0'] = true;
        return s;
    }

    /// <summary>
    /// Ids have one digit, so each character is one count: 1, 1, 3, 3 becomes "1133".
    /// </summary>
    private static string Seq(int[] turns) => string.Concat(turns);

    /// <summary>
    /// Iron with "13" starts at 1 and hands over every 2 counts: 11, 33, then round again to 8
    /// counts. All four sticks start at 4 and run down to 1, while fewer start at the lowest id and
    /// go up.
    /// </summary>
    public static TheoryData<string, string, int, string> StepTurns => new()
    {
        // step, selected ids, first stick, turns one per count
        { "Iron", "1234", 4, "44332211" },
        { "LaundryStone", "1234", 4, "44444333332222211111" },
        { "Blender", "1234", 4, "44332211" },
        { "Millstone", "1234", 4, "44444333332222211111" },
        { "Iron", "13", 1, "11331133" },
        { "LaundryStone", "13", 1, "11111333331111133333" },
        { "Iron", "2", 2, "22222222" },
        { "Millstone", "4", 4, "44444444444444444444" },
        { "Blender", "24", 2, "22442244" },
    };

    /// <summary>
    /// Any other name gives the millstone, so a new step needs its own arm here before a table
    /// names it.
    /// </summary>
    private static ToolStep StepNamed(string name) => name switch
    {
        "Iron" => LifeToolsRules.Iron,
        "LaundryStone" => LifeToolsRules.LaundryStone,
        "Blender" => LifeToolsRules.Blender,
        _ => LifeToolsRules.Millstone,
    };

    [Theory]
    [MemberData(nameof(StepTurns))]
    public void Turns_pass_at_the_steps_fixed_counts(string step, string selected, int first, string turns)
    {
        // The string's length serves as the number of sticks, so an id may stand in it only once.
        var sel = Sel(selected);
        Assert.Equal(first, LifeToolsRules.FirstStick(sel, selected.Length));
        Assert.Equal(turns, Seq(LifeToolsRules.Turns(StepNamed(step), first, sel, selected.Length)));
    }

    /// <summary>
    /// Each total is four handovers long (4 x 2 = 8, 4 x 5 = 20), which gives four sticks one turn
    /// each.
    /// </summary>
    [Theory]
    [InlineData("Iron", ToolInput.Swing, 8, 2)]
    [InlineData("LaundryStone", ToolInput.Swing, 20, 5)]
    [InlineData("Blender", ToolInput.Press, 8, 2)]
    [InlineData("Millstone", ToolInput.Swing, 20, 5)]
    public void Each_step_has_its_count_and_input(string step, ToolInput input, int total, int every)
    {
        var s = StepNamed(step);
        Assert.Equal((input, total, every), (s.Input, s.Total, s.HandoverEvery));
    }

    /// <summary>
    /// From 3 with "13", colour 4 is not selected and the search wraps to 1.
    /// </summary>
    [Theory]
    [InlineData(3, "13", 1)]   // Blue and Orange: after Orange comes Blue
    [InlineData(1, "13", 3)]
    [InlineData(2, "2", 2)]    // one stick keeps the turn
    [InlineData(4, "", 4)]     // nothing selected: tries each colour once and keeps the current one
    [InlineData(4, "1234", 1)]
    public void The_next_stick_wraps_and_never_loops(int current, string selected, int next) =>
        Assert.Equal(next, LifeToolsRules.NextStick(current, Sel(selected)));

    /// <summary>
    /// With all four sticks the first step ends on 1 and the second starts at 4 again; with "13", 3
    /// is followed by 1.
    /// </summary>
    [Theory]
    [InlineData(3, "13", 2, 1)]
    [InlineData(1, "1234", 4, 4)]
    [InlineData(2, "2", 1, 2)]
    public void The_second_step_starts_after_the_first_steps_last(int last, string selected, int count, int first) =>
        Assert.Equal(first, LifeToolsRules.SecondStepStart(last, Sel(selected), count));

    /// <summary>
    /// The picture is the number of handovers passed, held at the last one: 5 / 2 gives 2, and 8 /
    /// 2 would give 4 but stays 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(8, 3)]
    public void Blender_pictures_change_at_its_handovers(int count, int picture) =>
        Assert.Equal(picture, LifeToolsRules.Picture(LifeToolsRules.Blender, count));

    // The blender's fruit fades a quarter at each handover (2, 4, 6) and is gone with the eighth press.
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(2, 0.75f)]
    [InlineData(3, 0.75f)]
    [InlineData(4, 0.5f)]
    [InlineData(6, 0.25f)]
    [InlineData(7, 0.25f)]
    [InlineData(8, 0f)]
    public void The_fruit_fades_at_the_blenders_handovers(int count, float alpha) =>
        Assert.Equal(alpha, LifeToolsRules.FruitAlpha(LifeToolsRules.Blender, count));

    /// <summary>
    /// The state's number is the count less one, in two digits.
    /// </summary>
    [Theory]
    [InlineData(1, "juice_00")]
    [InlineData(2, "juice_01")]
    [InlineData(8, "juice_07")]
    public void Each_press_plays_the_next_juice_state(int count, string state) =>
        Assert.Equal(state, LifeToolsRules.JuiceState(count));
}
