/*
 * Checks the acorn game's rules as plain functions, with no scene, stick or clock behind them. The
 * rules keep no state between calls: a test passes the swing count, or the dig count, dug part and
 * acorns found, and feeds what comes back into the next call. Random choices take the draw as a
 * function, so a test can force a draw that keeps missing. The limits of each rule are tried on
 * both sides.
 */
using StickPlay.Game.Contents.PickAcorn;

namespace StickPlay.Game.Tests.Contents.PickAcorn;

public sealed class PickAcornRulesTests
{
    [Fact]
    public void Every_third_counted_swing_drops_an_acorn_and_thirty_swings_fill_a_tree()
    {
        int count = 0, acorns = 0;
        var drops = new List<AcornDrop>();
        for (int swing = 1; swing <= 30; swing++)
        {
            (count, var drop) = PickAcornRules.Shake(count);
            drops.Add(drop);
            if (drop == AcornDrop.Acorn) acorns++;
            // Holds on each swing, so the tree must become full with the tenth acorn, on swing 30,
            // and on none before it.
            Assert.Equal(acorns == 10, PickAcornRules.TreeDone(acorns));
        }
        Assert.Equal([AcornDrop.Leaf, AcornDrop.Leaf, AcornDrop.Acorn], drops.Take(3));
        Assert.Equal(10, acorns);
        // The count starts again after each acorn, so the thirtieth swing, itself a third one,
        // leaves it at 0.
        Assert.Equal(0, count);
        Assert.False(PickAcornRules.TreeDone(9));
    }

    /// <summary>
    /// Both ends are outside the window: 20 and 200 dig nothing, 21 and 199 do.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(20, false)]
    [InlineData(21, true)]
    [InlineData(120, true)]
    [InlineData(199, true)]
    [InlineData(200, false)]
    [InlineData(999, false)]
    public void The_laser_digs_only_strictly_inside_its_window(int length, bool digs) =>
        Assert.Equal(digs, PickAcornRules.Digs(length));

    // Digs one after another on one pile, with the acorns found after each dig.
    [Theory]
    [InlineData(10, new[] { 0, 0, 0, 3, 3, 3, 3, 6, 6, 10 })]
    [InlineData(5, new[] { 0, 0, 0, 1, 1, 1, 1, 2, 2, 5 })]
    [InlineData(0, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(1, new[] { 0, 0, 0, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(12, new[] { 0, 0, 0, 4, 4, 4, 4, 8, 8, 12 })]
    public void Ten_digs_clear_a_pile_finding_by_fourths_and_all_at_the_end(int under, int[] foundAfter)
    {
        // With ten acorns under the tree, the fourth dig finds 3, the eighth brings it to 6, and
        // the tenth hands over the remaining 4.
        int count = 0, found = 0;
        float dug = 0;
        for (int dig = 0; dig < 10; dig++)
        {
            var o = PickAcornRules.Dig(count, dug, found, under);
            (count, dug, found) = (o.DigCount, o.Dug, o.Found);
            Assert.Equal(foundAfter[dig], found);
            Assert.Equal(dig == 9, o.Complete);
            Assert.True(found <= under);
        }
        // Compared without a tolerance: ten added float steps may miss 1 by a little, yet the
        // cleared pile must stand at exactly 1.
        Assert.Equal(1f, dug);
    }

    [Fact]
    public void A_find_never_counts_more_acorns_than_lie_under_the_tree()
    {
        // Found three of ten, then acorns went (a fault elsewhere): the count comes down to what is there.
        var o = PickAcornRules.Dig(3, 0.3f, 3, 2);
        // The fourth dig is one that finds, but only 2 acorns lie there, so the total falls from 3
        // to 2 and that is not a new find.
        Assert.Equal(2, o.Found);
        Assert.False(o.FoundMore);
    }

    [Theory]
    [InlineData(0f, 60f, 0f, false)]
    [InlineData(30f, 60f, 0.5f, false)]
    [InlineData(59.99f, 60f, 0.99983f, false)]
    [InlineData(60f, 60f, 1f, true)]
    [InlineData(75f, 60f, 1f, true)]
    [InlineData(10f, 0f, 1f, true)]
    public void Each_phase_runs_its_limit_and_the_gauge_fills_with_it(float played, float limit, float fill, bool over)
    {
        // A limit of 0 counts as a full gauge and time up, and play past the limit (75 of 60)
        // stays at 1.
        Assert.Equal(fill, PickAcornRules.GaugeFill(played, limit), 4);
        Assert.Equal(over, PickAcornRules.TimeUp(played, limit));
    }

    /// <summary>
    /// The result is an index: voices - 2 from ten acorns up, voices - 1 below. With one voice and
    /// ten acorns that gives -1, no narration.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 2)]
    [InlineData(40, 4, 2)]
    [InlineData(9, 4, 3)]
    [InlineData(0, 4, 3)]
    [InlineData(10, 2, 0)]
    [InlineData(3, 1, 0)]
    [InlineData(10, 1, -1)]
    [InlineData(0, 0, -1)]
    public void Ten_acorns_in_all_pick_the_second_to_last_narration(int found, int voices, int expected) =>
        Assert.Equal(expected, PickAcornRules.EndNarration(found, voices));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Every_bird_of_the_scene_comes_on_once_whatever_the_draws(int birds)
    {
        // The constant draws repeat one number, which would keep pointing at a bird already on;
        // PickBird must still reach the others.
        foreach (var draws in new Func<int, int>[] { new Random(birds).Next, _ => 0, _ => 499, max => max - 1 })
        {
            var on = new bool[birds];
            for (int step = 0; step < birds; step++)
            {
                int b = PickAcornRules.PickBird(on, draws);
                Assert.InRange(b, 0, birds - 1);
                Assert.False(on[b]);
                on[b] = true;
            }
            Assert.All(on, Assert.True);
            Assert.Equal(-1, PickAcornRules.PickBird(on, draws));
        }
        Assert.Equal(-1, PickAcornRules.PickBird([], _ => 0));
    }

    /// <summary>
    /// The draw is 1 each time and slot 1 is closed in each row, so the open tree has to be found
    /// without the draw's help.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false, false, true }, 3)]
    [InlineData(new[] { true, false, false, false }, 0)]
    [InlineData(new[] { false, false, false, false }, -1)]
    public void The_idle_acorn_falls_only_for_an_open_tree_even_when_every_draw_misses(bool[] open, int expected) =>
        Assert.Equal(expected, PickAcornRules.PickIdleSlot(open, _ => 1));

    [Fact]
    public void The_end_shows_each_acorn_with_the_child_who_found_it_as_far_as_there_are_acorns_to_show()
    {
        // Blue found 2, Orange (the second player) 3; Yellow and Green play no part.
        Assert.Equal(new[] { (0, 0), (0, 1), (1, 0), (1, 1), (1, 2) },
            PickAcornRules.AcornPlaces([2, 9, 3, 9], [true, false, true, false], 50));
        // Pairs hold the player's order and the acorn's number, so Orange in slot 2 appears as 1.
        // With three acorns to show, Blue's two come first and Orange gets one.
        Assert.Equal(new[] { (0, 0), (0, 1), (1, 0) }, PickAcornRules.AcornPlaces([2, 0, 3, 0], [true, false, true, false], 3));
        Assert.Empty(PickAcornRules.AcornPlaces([0, 0, 0, 0], [true, true, true, true], 50));
    }
}
