/*
 * Checks the seesaw's rules and stick latches on their own, without launching the game. The
 * latches are objects with memory, so each row feeds one new latch a series of readings and spells
 * the outcome as a string, F for a reading that fires and a dash for one that does not. The
 * remaining tests compare single results, apart from the last, which needs the phrase table
 * installed first.
 */
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Seesaw;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Seesaw;

/// <summary>The seesaw rules against values written out by hand.</summary>
public sealed class SeesawRulesTests
{
    /// <summary>
    /// Only ages 3 and 4 have smaller amounts. Any other text, the empty one included, gives ten.
    /// </summary>
    [Theory]
    [InlineData("3", 6)]
    [InlineData("4", 8)]
    [InlineData("5", 10)]
    [InlineData("6", 10)]
    [InlineData("", 10)]
    public void Each_tree_holds_six_eight_or_ten_persimmons_by_age(string age, int perTree) => Assert.Equal(perTree, SeesawRules.PerTree(age));

    [Theory]
    [InlineData(new[] { 30f, 36f, 50f, 30f, 36f }, "-F--F")]
    [InlineData(new[] { 30f, 36f, 35f, 36f }, "-F--")]
    [InlineData(new[] { 40f, 30f, 40f }, "--F")]
    public void The_lift_fires_rising_through_35(float[] xs, string fires)
    {
        // The latch fires on passing 35 and is armed again only below it: after 36, a reading of
        // exactly 35 does not arm it. A stick that starts at 40 does not fire either, because it
        // has not yet been seen low.
        var latch = new LiftLatch(SeesawRules.LiftAngle);
        Assert.Equal(fires, string.Concat(xs.Select(x => latch.Check(x) ? 'F' : '-')));
    }

    [Theory]
    // z readings at a low stick: a side fires again only after the other side has fired.
    [InlineData(new[] { 25f, 0f, 25f }, "F--")]
    [InlineData(new[] { 25f, 0f, -25f, 0f, 25f }, "F-F-F")]
    [InlineData(new[] { -21f, -30f, 0f, -25f, 21f }, "F---F")]
    [InlineData(new[] { 19f, 20f, -20f }, "---")]
    public void The_tip_at_20_is_armed_again_only_by_the_other_side(float[] zs, string fires)
    {
        // The limit is strict, so 20 does not fire and 21 does. Unlike the lift, the first reading
        // may fire at once: -21 fires, -30 and -25 are the same side again, and 21 fires as the
        // other side.
        var latch = new SeesawTiltLatch();
        Assert.Equal(fires, string.Concat(zs.Select(z => latch.Check(0f, z) ? 'F' : '-')));
        Assert.False(new SeesawTiltLatch().Check(25f, 30f), "a raised stick does not tip");
    }

    /// <summary>
    /// The note is for exactly two sticks. Three sticks get neither the four-player mode nor the
    /// note.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    public void The_four_player_mode_needs_four_sticks_and_two_sticks_see_a_note(int sticks, bool four, bool note) =>
        Assert.Equal((four, note), SeesawRules.SelectButtons(sticks));

    /// <summary>
    /// Each letter stands for a connected stick in the order blue, yellow, orange, green, and a
    /// dash for a missing one. So "B-OG" skips yellow and gives blue and orange.
    /// </summary>
    [Theory]
    [InlineData("BYOG", 4, GamColorType.Blue, GamColorType.Yellow)]
    [InlineData("--OG", 2, GamColorType.Orange, GamColorType.Green)]
    [InlineData("B-OG", 3, GamColorType.Blue, GamColorType.Orange)]
    [InlineData("-Y--", 1, GamColorType.Yellow, GamColorType.Yellow)]
    public void The_one_seesaw_players_are_the_first_two_connected_and_one_stick_plays_both_ends(string connected, int now, GamColorType left, GamColorType right) =>
        Assert.Equal((left, right), SeesawRules.Players(GamColorType.None, GamColorType.None, connected.Select(c => c != '-').ToArray(), now));

    [Fact]
    public void Each_seesaw_fills_its_own_range_of_basket_slots()
    {
        Assert.Equal(0, SeesawRules.SlotBase(0));
        Assert.Equal(21, SeesawRules.SlotBase(1));
        var layout = SeesawLayout.Default;
        // Two seesaws of 21 slots make 42. A repeated place would put two persimmons on top of
        // each other in the baskets.
        var places = Enumerable.Range(0, 42).Select(layout.Slot).ToList();
        Assert.Equal(42, places.Distinct().Count());
    }

    [Theory]
    [InlineData(0.5f, 2f, 0)]
    [InlineData(2.6f, 1f, 2)]
    [InlineData(9f, 1f, -1)]
    public void A_pick_takes_the_first_shown_persimmon_in_the_window(float h, float window, int picked)
    {
        // The lowest index wins, not the nearest height: at 2.6 the pick is index 2, although
        // index 3 is closer. Index 1 is hidden and can't be picked, and -1 means that nothing is
        // in reach.
        float[] heights = [0f, 1f, 2f, 3f];
        bool[] shown = [true, false, true, true];
        Assert.Equal(picked, SeesawRules.PickAt(heights, shown, h, window));
    }

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_table()
    {
        // Installed here because no game is launched that could have filled the table.
        StickPlay.Game.Phrases.Install();
        foreach (var name in new[] { SeesawScene.GuidePage1, SeesawScene.GuidePage2, SeesawScene.SelectTitle, SeesawScene.TwoPlayers, SeesawScene.FourPlayers,
                     SeesawScene.Note, SeesawScene.Intro1, SeesawScene.Intro2, SeesawScene.Prompt, SeesawScene.Ending })
            Assert.True(Localization.Exists(name), name + " is missing");
    }
}
