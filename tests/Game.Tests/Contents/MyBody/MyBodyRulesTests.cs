/*
 * Checks MyBodyRules by itself, with no scene or sticks: thresholds, the stomach's churn test, the
 * stream commands of a stage, the pieces shown after each chew, and the number and order of turns.
 * The rules are called directly with plain values, so a failure here points at the rule and not at
 * the timing of play.
 */
using System.Numerics;
using StickPlay.Game.Contents.MyBody;
using StickPlay.Game.Stick;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Tests.Contents.MyBody;

public sealed class MyBodyRulesTests
{
    /// <summary>
    /// Every stage with a value of its own ignores the 0.7 passed in; NONE has none and gives it
    /// back.
    /// </summary>
    [Theory]
    [InlineData(BodyProcess.MOUTH, 0.25f)]
    [InlineData(BodyProcess.STOMACH, 0.1f)]
    [InlineData(BodyProcess.SMALL_INTESTINE, 0.25f)]
    [InlineData(BodyProcess.LARGE_INTESTINE, 0.25f)]
    [InlineData(BodyProcess.END, 0.4f)]
    [InlineData(BodyProcess.NONE, 0.7f)]
    public void Each_stage_sets_its_threshold(BodyProcess stage, float expected) =>
        Assert.Equal(expected, MyBodyRules.Responsiveness(stage, 0.7f));

    /// <summary>
    /// The squared speed is compared: 0.32 gives 0.1024, just above 0.1, and 0.31 gives 0.0961,
    /// just below.
    /// </summary>
    [Theory]
    [InlineData(0.32f, true)]
    [InlineData(0.31f, false)]
    [InlineData(0f, false)]
    public void The_stomach_churns_above_a_squared_speed_of_a_tenth(float speed, bool churns) =>
        Assert.Equal(churns, MyBodyRules.Churns(new Vector3(0, speed, 0), MyBodyRules.StomachResponsiveness));

    /// <summary>
    /// The first two rows are neighbouring firmware numbers on either side of the switch; zero
    /// falls on the lower side.
    /// </summary>
    [Theory]
    [InlineData(3011141815u, EIMUMode.Velocity_Rotation, EIMUSkipEnable.Disable)]
    [InlineData(3011141816u, EIMUMode.Distance_Rotation, EIMUSkipEnable.Enable)]
    [InlineData(0u, EIMUMode.Velocity_Rotation, EIMUSkipEnable.Disable)]
    public void The_stomach_stream_follows_the_firmware(uint firmware, EIMUMode mode, EIMUSkipEnable skip)
    {
        var start = Assert.Single(MyBodyRules.CommandsOf(BodyProcess.STOMACH, firmware).Starts);
        Assert.Equal(new StreamStart(EVelloStickID.Orange, mode, skip), start);
    }

    [Fact]
    public void The_end_stage_restarts_every_stream_blue_included()
    {
        var end = MyBodyRules.CommandsOf(BodyProcess.END, 0);
        Assert.Equal([EVelloStickID.Orange, EVelloStickID.Yellow, EVelloStickID.Green, EVelloStickID.Blue], end.Starts.Select(s => s.Id));
        Assert.Empty(end.Stops);
        Assert.Equal(4, MyBodyRules.CommandsOf(BodyProcess.NONE, 0).Stops.Length);
    }

    /// <summary>
    /// Two chews break one big piece into two small ones, and an odd chew changes nothing yet: 9
    /// chews give 9 / 2 = 4 hidden and 8 shown.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1, 2)]
    [InlineData(9, 4, 8)]
    [InlineData(10, 5, 10)]
    public void Chews_hide_big_pieces_and_show_small_ones(int chews, int big, int small) =>
        Assert.Equal((big, small), MyBodyRules.Pieces(chews));

    /// <summary>
    /// The smallest of the four numbers wins, whichever argument it comes from.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 7, 7, 7)]
    [InlineData(8, 7, 7, 7, 7)]
    [InlineData(7, 5, 7, 7, 5)]
    [InlineData(7, 7, 6, 7, 6)]
    public void Turns_fit_the_foods_and_rows(int turns, int foods, int board, int end, int fit) =>
        Assert.Equal(fit, MyBodyRules.TurnsThatFit(turns, foods, board, end));

    [Fact]
    public void Seven_turns_get_seven_different_foods()
    {
        // The fixed seed repeats the same order each run; sorted, it must be exactly 0 to 6, so
        // none is missing or doubled.
        var order = MyBodyRules.FoodOrder(7, new Random(3));
        Assert.Equal(Enumerable.Range(0, 7), order.OrderBy(x => x));
    }
}
