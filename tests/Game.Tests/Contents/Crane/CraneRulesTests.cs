/*
 * Checks the CraneRules functions, from age choice and slot mapping to drop permission and layer
 * counters, against expected values written beside each case. These tests pass plain values in and
 * compare what comes back, so they need no window, launched game or stick. The layer test is the
 * one that feeds a result into the next call, because wrapping shows only after many raises. The
 * phrase test installs the phrase table first and then looks up the names the game uses.
 */
using StickPlay.Game.Contents.Crane;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Crane;

/// <summary>The crane dress-up game's rules against values written out by hand.</summary>
public sealed class CraneRulesTests
{
    /// <summary>
    /// The accepted digits start from a different group, so those rows prove a change. "6", an
    /// empty text and null must hand back the group passed in.
    /// </summary>
    [Theory]
    [InlineData("3", AgeState.Age_5, AgeState.Age_3)]
    [InlineData("4", AgeState.Age_3, AgeState.Age_4)]
    [InlineData("5", AgeState.Age_3, AgeState.Age_5)]
    [InlineData("6", AgeState.Age_4, AgeState.Age_4)]
    [InlineData("", AgeState.Age_3, AgeState.Age_3)]
    [InlineData(null, AgeState.Age_5, AgeState.Age_5)]
    public void Only_3_4_and_5_change_the_age_group(string? age, AgeState before, AgeState after) =>
        Assert.Equal(after, CraneRules.AgeOf(age, before));

    [Theory]
    [InlineData(AgeState.Age_3, "class_guide_step_age3", 0)]
    [InlineData(AgeState.Age_4, "class_guide_step03", 1)]
    [InlineData(AgeState.Age_5, "class_guide_step03", 1)]
    public void Guide_page_3_follows_the_age_group(AgeState age, string phrase, int entry)
    {
        Assert.Equal(phrase, CraneRules.GuidePage3Phrase(age));
        Assert.Equal(entry, CraneRules.GuidePage3Entry(age));
    }

    /// <summary>
    /// Crane slot 3 is the figure's own, so item slots 0 to 2 keep their number and those from 3 up
    /// move on by one: 3 lies under crane slot 4, and 5 under 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(5, 6)]
    public void An_item_slot_lies_under_a_crane_slot_skipping_the_figure(int bottom, int craneSlot) =>
        Assert.Equal(craneSlot, CraneRules.CraneSlotOfBottom(bottom));

    /// <summary>
    /// The words are parsed into ItemState values, and their order is the landing order. A Bad
    /// piece loses even in its right place, and so does a correct but unfinished outfit of three.
    /// </summary>
    [Theory]
    [InlineData("Pants Chest Head Cap", true)]
    [InlineData("Chest Pants Head Cap", false)]
    [InlineData("Pants Chest Head BadCap", false)]
    [InlineData("Pants BadChest Head Cap", false)]
    [InlineData("Pants Chest Head", false)]
    public void The_outfit_wins_only_in_the_order_trousers_top_head_cap(string landed, bool wins) =>
        Assert.Equal(wins, CraneRules.OutfitWins(landed.Split(' ').Select(Enum.Parse<ItemState>).ToList()));

    [Theory]
    [InlineData(1, 1f, false)]
    [InlineData(2, 0.95f, false)]
    [InlineData(3, 0.92f, false)]
    [InlineData(4, 0.9f, true)]
    public void The_landing_on_the_figure_comes_sooner_as_it_fills_and_the_fourth_is_the_last(int items, float delay, bool last) =>
        Assert.Equal((delay, last), CraneRules.CenterLanding(items));

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Outside_one_to_four_items_no_landing_step_runs(int items) => Assert.Null(CraneRules.CenterLanding(items));

    /// <summary>
    /// Each character is one item's shown flag. With "000010" the last shown index is 4, so 5
    /// follows; "000001" wraps to 0. Nothing shown also gives 0, and a list of one wraps to itself.
    /// </summary>
    [Theory]
    [InlineData("100000", 1)]
    [InlineData("000010", 5)]
    [InlineData("000001", 0)]
    [InlineData("00000", 0)]
    [InlineData("0", 0)]
    [InlineData("1", 0)]
    public void An_age_3_flip_shows_the_item_after_the_last_shown(string shown, int next) =>
        Assert.Equal(next, CraneRules.NextShown(shown.Select(c => c == '1').ToList()));

    /// <summary>
    /// The list also holds the asking crane, colour 1 at slot 1. The other crane blocks only when
    /// its colour differs, its slot is the same and it is not idle; changing any one of these lets
    /// the drop through.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, false)]
    [InlineData(0, 1, true, true)]
    [InlineData(0, 2, false, true)]
    [InlineData(1, 1, false, true)]
    public void A_crane_goes_down_unless_a_crane_of_another_colour_is_busy_at_its_slot(int otherColour, int otherSlot, bool otherIdle, bool can) =>
        Assert.Equal(can, CraneRules.CanDrop(1, 1, [(1, 1, true), (otherColour, otherSlot, otherIdle)]));

    [Fact]
    public void The_front_counters_rise_by_five_and_never_grow_without_bound()
    {
        IReadOnlyList<int> layers = CraneRules.BaseLayers;
        Assert.Equal(new[] { 10, 6, 6, 7, 10 }, CraneRules.RaiseLayers(layers).Layers);
        int wraps = 0;
        for (int i = 0; i < 10000; i++)
        {
            var (next, wrapped) = CraneRules.RaiseLayers(layers);
            if (wrapped) wraps++;
            // 10 is the first counter's value after a single raise, so even a wrapped result may
            // not fall below it.
            Assert.InRange(next[0], 10, CraneRules.LayerLimit);
            // The five pictures keep their order against each other.
            Assert.Equal(new[] { 0, -4, -4, -3, 0 }, next.Select(v => v - next[0]));
            layers = next;
        }
        // Without a wrap in the 10000 raises, the range and order checks would say nothing about
        // the wrapping step.
        Assert.True(wraps > 0);
    }

    /// <summary>
    /// The pair holds the end popup flag and the motion state. Number 7 has a flag but a null
    /// state, which is not the same as the null result for a number outside 0 to 8.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Motion_Stick_Touch")]
    [InlineData(1, false, "Motion_Stick_Swing")]
    [InlineData(2, true, "Motion_Stick_Swing")]
    [InlineData(3, false, "Motion_Stick_RaserShake")]
    [InlineData(4, false, "Motion_Stick_RaserCircle")]
    [InlineData(5, false, "Motion_Stick_H_Roll")]
    [InlineData(6, false, "Motion_Stick_V_Move")]
    [InlineData(7, true, null)]
    [InlineData(8, false, "Motion_Stick_V_Move")]
    public void The_motion_guide_numbers(int num, bool endPop, string? state) => Assert.Equal((endPop, state), CraneRules.GuidePop(num));

    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void Other_motion_guide_numbers_show_nothing(int num) => Assert.Null(CraneRules.GuidePop(num));

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_table()
    {
        Phrases.Install();
        foreach (var name in new[] { CraneScene.GuidePage1, CraneScene.GuidePage2, CraneScene.SignInPhrase, "class_guide_step03", "class_guide_step_age3" })
            Assert.True(Localization.TryGetText(name, out _), name);
    }
}
