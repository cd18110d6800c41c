/*
 * Checks the pure rules of the vegetable game: counting swings, drawing a plant, choosing the
 * final layout and deciding what each round board shows. The random source is passed in as a
 * function, so the draw can be scripted and its calls counted without launching the game. The last
 * test instead reads the shared phrase table, which has to be installed first.
 */
using StickPlay.Game.Contents.Vegetable;

namespace StickPlay.Game.Tests.Contents.Vegetable;

/// <summary>The vegetable game's rules against values worked out by hand.</summary>
public sealed class VegetableRulesTests
{
    /// <summary>
    /// Reaching zero is not enough: 1 goes to 0 without asking, and the next swing goes to -1 and
    /// asks.
    /// </summary>
    [Theory]
    [InlineData(20, 19, false)]
    [InlineData(1, 0, false)]
    [InlineData(0, -1, true)]
    // Swings during a growth animation keep counting below 0, and each one asks again.
    [InlineData(-1, -2, true)]
    [InlineData(-5, -6, true)]
    public void A_swing_counts_down_and_the_one_that_takes_the_count_below_zero_asks_for_growth(int before, int after, bool asks)
    {
        Assert.Equal((after, asks), VegetableRules.Swing(before));
    }

    [Fact]
    public void From_a_fresh_count_the_21st_swing_is_the_growth_step()
    {
        // The increment comes before the test of ask, so the swing that asks is counted as well.
        // The limit of 100 ends the loop if no swing ever asks.
        int count = VegetableRules.SwingsPerStage, swings = 0;
        bool ask;
        do (count, ask) = VegetableRules.Swing(count); while (++swings < 100 && !ask);
        Assert.Equal(21, swings);
    }

    /// <summary>
    /// Traced with three plants and 0, 1, 2, 1, 0 played: the first three fill the pool and clear
    /// the used set, then 1 and 0 are used again. With zero plants nothing counts as used. Both
    /// sides are sorted because only the membership matters.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 6, new int[0])]
    [InlineData(new[] { 3, 1 }, 6, new[] { 1, 3 })]
    [InlineData(new[] { 0, 1, 2 }, 3, new int[0])]
    // After every plant had its round the pool is full again; only the rounds since count.
    [InlineData(new[] { 0, 1, 2, 2 }, 3, new[] { 2 })]
    [InlineData(new[] { 0, 1, 2, 1, 0 }, 3, new[] { 0, 1 })]
    [InlineData(new[] { 4 }, 0, new int[0])]
    public void The_draw_avoids_the_plants_played_since_the_pool_was_last_full(int[] played, int plants, int[] used)
    {
        Assert.Equal(used.Order(), VegetableRules.UsedSinceLastFullPool(played, plants).Order());
    }

    [Fact]
    public void The_draw_takes_the_first_unused_draw_and_never_loops_for_ever()
    {
        // Plant 2 is used, so both 2s are turned down and 0 is taken on the third draw; the 5
        // stays in the queue. The second number of the result is how many draws were made.
        var script = new Queue<int>([2, 2, 0, 5]);
        Assert.Equal((0, 3), VegetableRules.DrawPlant(_ => script.Dequeue(), 6, new HashSet<int> { 2 }));

        // A random source that only gives used plants: bounded, then the first unused one.
        int calls = 0;
        Assert.Equal((4, VegetableRules.MaxDraws), VegetableRules.DrawPlant(_ => { calls++; return 1; }, 5, new HashSet<int> { 0, 1, 2, 3 }));
        Assert.Equal(VegetableRules.MaxDraws, calls);
        // With no plants there is nothing to draw: the index is -1 and the random source counts as
        // not asked.
        Assert.Equal((-1, 0), VegetableRules.DrawPlant(_ => 0, 0, new HashSet<int>()));
    }

    /// <summary>
    /// The last round counts from zero, so 4 means five rounds and 5 means six.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(9, 2)]
    public void The_final_board_has_one_picture_a_row_up_to_five_rounds_and_its_larger_layout_from_six(int lastRound, int layout)
    {
        Assert.Equal(layout, VegetableRules.FinalLayout(lastRound));
    }

    /// <summary>
    /// Null means the rule gives no order for that board, which is not the same as false. In round
    /// 2, board 0 gets null and so keeps the picture from its own round, board 2 gets its picture
    /// and board 3 the button.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, false)]
    [InlineData(1, 0, false, true)]
    [InlineData(2, 0, false, false)]
    [InlineData(5, 0, false, false)]
    [InlineData(0, 2, null, null)]
    [InlineData(2, 2, true, false)]
    [InlineData(3, 2, false, true)]
    public void A_round_board_shows_its_picture_and_the_next_board_the_button(int board, int round, bool? picture, bool? next)
    {
        Assert.Equal(new RoundBoardView(picture, next), VegetableRules.RoundBoard(board, round));
    }

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_phrase_table()
    {
        Phrases.Install();
        // The spoken lines have no fixed list of names; they are built from each plant kind and
        // its own number of voices, so a kind given one more voice needs one more phrase in the
        // table.
        var names = new List<string> { VegetableScene.GuidePage1, VegetableScene.GuidePage2, VegetableScene.TeamTitle, VegetableScene.NextPhrase, VegetableScene.EndPhrase };
        foreach (var kind in VegetableLayout.Plants)
            for (int line = 0; line < kind.Voices; line++) names.Add(VegetableScene.VoicePhrase(kind, line));
        Assert.All(names, n => Assert.True(StickPlay.Platform.Localization.Exists(n), n + " is missing"));
    }
}
