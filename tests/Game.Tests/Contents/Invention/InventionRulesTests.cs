/*
 * Checks the race's rules as plain lookups: age text to age type, type to action count, count to
 * dial step, and game kind with count to the growth points and their state names. The rows share
 * no state, so they can run in any order. Only the phrase check needs something set up first.
 */
using StickPlay.Game.Contents.Invention;
using static StickPlay.Game.Contents.Invention.Kesh_InventionGame1;

namespace StickPlay.Game.Tests.Contents.Invention;

/// <summary>The invention race's rules against values written out by hand.</summary>
public sealed class InventionRulesTests
{
    /// <summary>
    /// Only "3" and "4" have a type of their own here; "5", "6" and empty text all end at type 2,
    /// with 24 actions.
    /// </summary>
    [Theory]
    [InlineData("3", 0, 8, 22)]
    [InlineData("4", 1, 16, 11)]
    [InlineData("5", 2, 24, 7)]
    [InlineData("6", 2, 24, 7)]
    [InlineData("", 2, 24, 7)]
    public void The_age_text_gives_the_actions_and_the_dial_step(string age, int type, int actions, int step)
    {
        Assert.Equal(type, InventionRules.AgeTypeOf(age));
        // Takes the row's type, not the result above, so each link of the chain is checked on its
        // own.
        Assert.Equal(actions, InventionRules.ActionsFor(type));
        Assert.Equal(step, InventionRules.DialStep(actions));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_age_type_out_of_range_needs_no_actions_and_turns_no_dial(int type)
    {
        Assert.Equal(0, InventionRules.ActionsFor(type));
        // Zero actions must give step 0, so a division by the action count may not be reached.
        Assert.Equal(0, InventionRules.DialStep(InventionRules.ActionsFor(type)));
    }

    /// <summary>
    /// Game1 has four growth points and Game2 eight: 24 actions give steps of 24/4 = 6 and 24/8 =
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(GameType.Game1, 8, new[] { 2, 4, 6, 8 })]
    [InlineData(GameType.Game1, 16, new[] { 4, 8, 12, 16 })]
    [InlineData(GameType.Game1, 24, new[] { 6, 12, 18, 24 })]
    [InlineData(GameType.Game2, 8, new[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(GameType.Game2, 16, new[] { 2, 4, 6, 8, 10, 12, 14, 16 })]
    [InlineData(GameType.Game2, 24, new[] { 3, 6, 9, 12, 15, 18, 21, 24 })]
    public void The_product_grows_at_even_shares_of_the_actions(GameType kind, int max, int[] counts) =>
        Assert.Equal(counts, InventionRules.GrowthCounts(kind, max));

    /// <summary>
    /// The number in the name is the count's place in the list, from 1: 8 is fourth in 2, 4, 6, 8,
    /// hence Fire_4. A count between points gives null.
    /// </summary>
    [Theory]
    [InlineData(GameType.Game1, 8, 2, "Fire_1")]
    [InlineData(GameType.Game1, 8, 8, "Fire_4")]
    [InlineData(GameType.Game1, 8, 3, null)]
    [InlineData(GameType.Game2, 16, 16, "cheesePlay8")]
    [InlineData(GameType.Game2, 16, 1, null)]
    public void A_growth_count_names_its_state(GameType kind, int max, int value, string? state) =>
        Assert.Equal(state, InventionRules.GrowthState(kind, InventionRules.GrowthCounts(kind, max), value));

    [Theory]
    [InlineData(GameType.Game1, 2f)]
    [InlineData(GameType.Game2, 6f)]
    public void A_machine_starts_in_its_kinds_time(GameType kind, float seconds) => Assert.Equal(seconds, InventionRules.StartSeconds(kind));

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_table()
    {
        // The table must be installed before Exists is asked.
        Phrases.Install();
        Assert.All(InventionScene.Phrases, n => Assert.True(StickPlay.Platform.Localization.Exists(n), n + " is missing"));
    }
}
