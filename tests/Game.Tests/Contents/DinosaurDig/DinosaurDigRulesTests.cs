/*
 * Checks the dig's rule functions with plain values, without launching the game. They cover the
 * counts for an age, the point where a stone cracks and whether a strike is taken.
 */
using StickPlay.Game.Contents.DinosaurDig;

namespace StickPlay.Game.Tests.Contents.DinosaurDig;

/// <summary>The dig's rules as plain functions.</summary>
public sealed class DinosaurDigRulesTests
{
    /// <summary>
    /// An empty or unreadable age falls back to the same values as age 4: entry 1 with seven
    /// strikes and seven strokes.
    /// </summary>
    [Theory]
    [InlineData("3", 0, 5, 5)]
    [InlineData("4", 1, 7, 7)]
    [InlineData("5", 1, 7, 7)]
    [InlineData("", 1, 7, 7)]
    [InlineData("six", 1, 7, 7)]
    public void The_age_sets_the_entry_the_strikes_and_the_strokes(string age, int ageType, int strikes, int strokes) =>
        Assert.Equal(new DigAge(ageType, strikes, strokes), DinosaurDigRules.ForAge(age));

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 7)]
    [InlineData(2, 7)]
    public void Without_a_run_state_the_scene_entry_sets_both_counts(int ageType, int count) =>
        Assert.Equal(count, DinosaurDigRules.CountOf(ageType));

    /// <summary>
    /// Integer halving: 5 gives 2, 7 gives 3 and 1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(7, 3)]
    [InlineData(1, 0)]
    public void A_stone_cracks_at_half_its_strikes_rounded_down(int strikes, int left) =>
        Assert.Equal(left, DinosaurDigRules.CrackAt(strikes));

    /// <summary>
    /// Null means the strike was refused, while 0 means it was taken and broke the stone, so
    /// callers must tell the two apart.
    /// </summary>
    [Theory]
    [InlineData(7, false, 6)]
    [InlineData(1, false, 0)]
    [InlineData(7, true, null)]
    [InlineData(0, false, null)]
    [InlineData(0, true, null)]
    public void A_strike_is_taken_only_out_of_the_cool_down_and_before_the_stone_breaks(int left, bool coolingDown, int? after) =>
        Assert.Equal(after, DinosaurDigRules.Strike(left, coolingDown));
}
