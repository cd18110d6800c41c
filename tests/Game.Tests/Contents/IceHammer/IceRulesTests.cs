/*
 * Checks the pure functions of IceRules one by one, with no scene or engine running. Most take
 * plain numbers and are compared with a table of cases that includes values out of range. The
 * random draws are repeated with a fixed seed, and the set of results is compared with the set
 * allowed, which shows both that nothing else is drawn and that nothing is left out.
 */
using StickPlay.Game.Contents.IceHammer;

namespace StickPlay.Game.Tests.Contents.IceHammer;

/// <summary>The ice hammer's rules against values written out by hand.</summary>
public sealed class IceRulesTests
{
    /// <summary>
    /// From 1 to 4 the slot is 4 minus the stick, so Blue gets 4 - 1 = 3; values outside that range
    /// share slot 0 with Green.
    /// </summary>
    [Theory]
    [InlineData(1, 3)] // Blue
    [InlineData(2, 2)] // Yellow
    [InlineData(3, 1)] // Orange
    [InlineData(4, 0)] // Green
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(5, 0)]
    public void Each_colour_owns_one_slot_and_every_other_value_plays_slot_0(int stick, int slot) =>
        Assert.Equal(slot, IceRules.SlotOf(stick));

    /// <summary>
    /// The age is matched as exact text: " 3" with its space is not trimmed and falls to the last
    /// row, as do null and the empty string.
    /// </summary>
    [Theory]
    [InlineData("3", 30, 5)]
    [InlineData("4", 40, 7)]
    [InlineData("5", 40, 10)]
    [InlineData("", 40, 10)]
    [InlineData(null, 40, 10)]
    [InlineData("6", 40, 10)]
    [InlineData(" 3", 40, 10)]
    [InlineData("three", 40, 10)]
    public void The_age_table_has_rows_for_3_and_4_and_one_for_everything_else(string? age, int game2Total, int game3Hits) =>
        Assert.Equal(new IceAge(game2Total, game3Hits), IceRules.ForAge(age));

    /// <summary>
    /// Thirds are rounded down before they are doubled: 40 / 3 gives 13, so the cracks come at 13
    /// and 26, and 39 is no change.
    /// </summary>
    [Theory]
    [InlineData(30, new[] { 10, 20 }, 30)]
    [InlineData(40, new[] { 13, 26 }, 40)]
    public void The_shared_block_cracks_at_a_third_and_two_thirds_and_breaks_at_the_total(int total, int[] cracks, int broken)
    {
        // Counting runs five past the total to show that neither a crack nor the break is reported
        // again once the block is gone.
        var seen = Enumerable.Range(1, total + 5).Where(n => IceRules.IsGame2StageChange(n, total)).ToArray();
        Assert.Equal(cracks, seen);
        Assert.Equal([broken], Enumerable.Range(1, total + 5).Where(n => IceRules.IsGame2Broken(n, total)));
    }

    /// <summary>
    /// The same rounding on small totals: 7 / 3 gives 2, so the stages come at 2 and 4 and the
    /// animal is freed at 7. Hits past the total give None, so an animal is not freed twice.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 2, 5)]
    [InlineData(7, 2, 4, 7)]
    [InlineData(10, 3, 6, 10)]
    public void An_animal_block_changes_at_its_thirds_and_frees_the_animal_at_the_last_hit(int total, int second, int third, int freed)
    {
        for (int hit = 1; hit <= total + 2; hit++)
        {
            var expected = hit == second ? IceStage.Second : hit == third ? IceStage.Third : hit == freed ? IceStage.Freed : IceStage.None;
            Assert.Equal(expected, IceRules.Game3Stage(hit, total));
        }
    }

    /// <summary>
    /// gameCount starts at 0, so with four maps the last round is 3.
    /// </summary>
    [Theory]
    [InlineData(0, 4, IceRoundEnd.ShowButtons)]
    [InlineData(2, 4, IceRoundEnd.ShowButtons)]
    [InlineData(3, 4, IceRoundEnd.Ending)]
    [InlineData(0, 1, IceRoundEnd.Ending)]
    [InlineData(4, 6, IceRoundEnd.ShowButtons)]
    [InlineData(5, 6, IceRoundEnd.Ending)]
    // A round past the last map still ends the series rather than waiting for ever.
    [InlineData(7, 4, IceRoundEnd.Ending)]
    public void After_the_last_map_the_ending_follows_by_itself(int gameCount, int maps, IceRoundEnd end) =>
        Assert.Equal(end, IceRules.RoundEnd(gameCount, maps));

    [Theory]
    [InlineData(4, 4)]
    // Maps past the fourth are never drawn.
    [InlineData(6, 4)]
    [InlineData(9, 4)]
    // A scene short of four maps draws among those it has rather than past its end.
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_map_is_drawn_from_the_first_four_maps(int maps, int drawable)
    {
        // With at most four maps to choose from, 400 draws leave practically no chance of missing
        // one, and the fixed seed makes each run the same.
        var random = new Random(3);
        var drawn = Enumerable.Range(0, 400).Select(_ => IceRules.DrawMap(random, maps)).ToHashSet();
        Assert.Equal(Enumerable.Range(0, drawable).ToHashSet(), drawn);
        // With no maps at all the draw returns -1, which callers must not use as an index.
        Assert.Equal(-1, IceRules.DrawMap(random, 0));
    }

    [Theory]
    [InlineData(6, new int[0])]
    [InlineData(6, new[] { 0, 2, 5 })]
    [InlineData(4, new[] { 1, 2, 3 })]
    public void An_animal_is_drawn_among_those_not_used_in_the_round(int animals, int[] used)
    {
        var random = new Random(8);
        // Equal sets prove two things: no used animal comes up, and each unused one can. For 4
        // animals with 1, 2 and 3 used, only 0 may appear.
        var left = Enumerable.Range(0, animals).Except(used).ToHashSet();
        var drawn = Enumerable.Range(0, 300).Select(_ => IceRules.DrawAnimal(random, animals, used)).ToHashSet();
        Assert.Equal(left, drawn);
    }

    [Fact]
    public void With_every_animal_used_the_draw_says_so_instead_of_drawing_for_ever() =>
        Assert.Equal(-1, IceRules.DrawAnimal(new Random(1), 4, [0, 1, 2, 3]));

    /// <summary>
    /// The count is held between 0 and 10, so -3 shows none and 25 shows ten.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(10, 10)]
    [InlineData(25, 10)]
    public void A_team_board_shows_at_most_ten_marks(int count, int marks) => Assert.Equal(marks, IceRules.CountMarks(count));

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_phrase_table()
    {
        // The table is installed first because Exists looks the phrases up in it.
        Phrases.Install();
        Assert.All(IceHammerParts.Phrases, p => Assert.True(StickPlay.Platform.Localization.Exists(p), p + " is missing"));
    }
}
