/*
 * Pins the pure rules of the shaved ice game to fixed tables: age to fruits and cuts, ice left to
 * what a swing changes, and tilt angles to swings. No scene is launched, so a failure here points
 * to a rule and not to timing.
 */
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.ShavedIce;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.ShavedIce;

/// <summary>The shaved ice rules against values written out by hand.</summary>
public sealed class ShavedIceRulesTests
{
    [Theory]
    [InlineData("3", "3", GameAge.age3, 1, 2)]
    [InlineData("4", "4", GameAge.age4, 2, 3)]
    [InlineData("5", "5", GameAge.age5, 3, 4)]
    [InlineData("6", "5", GameAge.age5, 3, 4)]
    [InlineData("", "5", GameAge.age5, 3, 4)]
    [InlineData(null, "5", GameAge.age5, 3, 4)]
    [InlineData("four", "5", GameAge.age5, 3, 4)]
    public void The_age_text_sets_the_fruits_and_the_cuts_per_fruit(string? age, string text, GameAge gameAge, int fruits, int cuts)
    {
        // The raw text is first brought to "3", "4" or "5", with "5" for anything else, and the
        // other rules build on that: "6" becomes "5", so three fruits with four cuts each.
        Assert.Equal(text, ShavedIceRules.AgeText(age));
        Assert.Equal(gameAge, ShavedIceRules.AgeOf(text));
        Assert.Equal(fruits, ShavedIceRules.Fruits(gameAge));
        Assert.Equal(cuts, ShavedIceRules.CutsPerFruit(gameAge));
    }

    /// <summary>
    /// The first number is the ice left after the swing, starting from 5. The first swing leaves 4,
    /// fills cup layer 0 and swaps block piece 0 for 1; the second leaves 3 and changes nothing,
    /// where -1 means no change. At 0 or below the fruit act is due.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, 1, false)]
    [InlineData(3, -1, -1, -1, false)]
    [InlineData(2, 1, 1, 2, false)]
    [InlineData(1, -1, -1, -1, false)]
    [InlineData(0, -1, -1, -1, true)]
    [InlineData(-1, -1, -1, -1, true)]
    public void Each_shaving_swing_changes_the_block_and_the_cup_and_the_fifth_goes_on_to_the_fruit(int left, int cup, int hide, int show, bool act3) =>
        Assert.Equal(new ShaveStep(cup, hide, show, act3), ShavedIceRules.Shave(left));

    [Fact]
    public void The_cut_states_are_numbered_from_one()
    {
        Assert.Equal("fruitAni1", ShavedIceRules.FruitState(1));
        Assert.Equal("fruitAni4", ShavedIceRules.FruitState(4));
    }

    [Theory]
    // Raised (x above 20): the raised tilt fires; low (x below 20): the tilt fires; at x = 20 neither.
    [InlineData(40f, 45f, 1)]
    [InlineData(40f, -45f, 1)]
    [InlineData(0f, 45f, 1)]
    [InlineData(0f, -45f, 1)]
    [InlineData(20f, 45f, 0)]
    [InlineData(0f, 30f, 0)]
    public void A_tilt_beyond_35_swings_whether_raised_or_low_but_not_at_exactly_20(float x, float z, int fires)
    {
        // New latches for each case keep an earlier tilt from blocking this one. The sum must be 1
        // and not 2: at x = 40 and z = 45 only the raised latch may fire, or one tilt would count
        // as two swings.
        var raised = new RaisedTiltLatch();
        var low = new TiltLatch();
        int n = (raised.Check(x, z) != TiltSide.None ? 1 : 0) + (low.Check(x, z) != TiltSide.None ? 1 : 0);
        Assert.Equal(fires, n);
    }

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_table()
    {
        // The table has to be filled before Exists can find a phrase in it.
        StickPlay.Game.Phrases.Install();
        foreach (var name in new[] { ShavedIceScene.GuidePage1, ShavedIceScene.GuidePage2, ShavedIceScene.PressPhrase, ShavedIceScene.DonePhrase })
            Assert.True(Localization.Exists(name), name + " is missing");
    }
}
