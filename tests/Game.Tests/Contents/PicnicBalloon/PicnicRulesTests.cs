/*
 * Checks the static rules of the picnic without a scene: balloons per act, the act a step belongs
 * to, colour draws, and which balloon a stick pumps. The draw rules take their random source as a
 * function, so a test can pass scripted numbers and know the result beforehand. Stick colours
 * count from 1, while draws and balloon indices count from 0.
 */
using StickPlay.Game.Contents.PicnicBalloon;

namespace StickPlay.Game.Tests.Contents.PicnicBalloon;

/// <summary>The picnic's rules against values worked out by hand.</summary>
public sealed class PicnicRulesTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 6)]
    [InlineData(4, 8)]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    public void The_acts_hold_2_4_6_and_8_balloons(int act, int balloons) => Assert.Equal(balloons, PicnicRules.BalloonsOf(act));

    /// <summary>
    /// An act's play step is twice its number, so step 6 gives act 3; odd steps and steps past 8
    /// give 0, meaning no act takes pumps.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(4, 2)]
    [InlineData(6, 3)]
    [InlineData(8, 4)]
    [InlineData(9, 0)]
    public void Only_the_play_steps_take_pumps_each_for_its_act(int step, int act) => Assert.Equal(act, PicnicRules.ActOfStep(step));

    /// <summary>
    /// A draw becomes a colour by adding one, and a repeat is skipped: draws 3, 3, 0 give colours 4
    /// and 1.
    /// </summary>
    [Theory]
    // Drawn Green, Blue: balloon 0 Green, balloon 1 Blue.
    [InlineData(2, new[] { 3, 3, 0 }, new[] { 4, 1 }, new[] { 4, 1 })]
    [InlineData(4, new[] { 1, 1, 2, 0, 0, 3 }, new[] { 2, 3, 1, 4 }, new[] { 2, 3, 1, 4 })]
    // Six balloons: the four colours in a random order, then the first two again.
    [InlineData(6, new[] { 2, 0, 3, 1 }, new[] { 3, 1, 4, 2 }, new[] { 3, 1, 4, 2, 3, 1 })]
    [InlineData(8, new[] { 0, 1, 2, 3 }, new[] { 1, 2, 3, 4 }, new[] { 1, 2, 3, 4, 1, 2, 3, 4 })]
    public void Balloon_colours_are_distinct_draws_and_the_larger_acts_go_round_the_four(int balloons, int[] draws, int[] drawn, int[] byBalloon)
    {
        // Dequeue throws on an empty queue, so a rule that draws more often than scripted fails
        // here.
        var script = new Queue<int>(draws);
        var (d, b) = PicnicRules.BalloonColours(_ => script.Dequeue(), balloons);
        Assert.Equal(drawn, d);
        Assert.Equal(byBalloon, b);
    }

    [Fact]
    public void A_draw_that_keeps_repeating_ends_and_a_too_small_range_gives_what_it_has()
    {
        // The source repeats one number, so the numbers not yet drawn must fill the rest. Asking
        // for 5 from a range of 3 gives 3.
        Assert.Equal([0, 1, 2], PicnicRules.DrawDistinct(_ => 0, 3, 3));
        Assert.Equal([2, 0, 1], PicnicRules.DrawDistinct(_ => 2, 3, 5));
        Assert.Empty(PicnicRules.DrawDistinct(_ => 0, 0, 2));
    }

    /// <summary>
    /// A balloon is full at 3 pumps, and -1 means the stick has nothing to pump. With balloon 0 at
    /// 3, stick 3 moves on to balloon 4.
    /// </summary>
    [Theory]
    // colours of the balloons in draw order, their pumps, the stick → the balloon it pumps.
    [InlineData(new[] { 4, 1 }, new[] { 0, 0 }, 1, 1)]
    [InlineData(new[] { 4, 1 }, new[] { 0, 0 }, 2, -1)]
    // A colour with two balloons fills the first drawn before the second gets a pump.
    [InlineData(new[] { 3, 1, 4, 2, 3, 1 }, new[] { 0, 0, 0, 0, 0, 0 }, 3, 0)]
    [InlineData(new[] { 3, 1, 4, 2, 3, 1 }, new[] { 2, 0, 0, 0, 0, 0 }, 3, 0)]
    [InlineData(new[] { 3, 1, 4, 2, 3, 1 }, new[] { 3, 0, 0, 0, 0, 0 }, 3, 4)]
    [InlineData(new[] { 3, 1, 4, 2, 3, 1 }, new[] { 3, 0, 0, 0, 3, 0 }, 3, -1)]
    public void A_pump_goes_to_the_first_balloon_of_its_colour_not_yet_full(int[] colours, int[] pumps, int stick, int balloon)
    {
        Assert.Equal(balloon, PicnicRules.BalloonToPump(colours, pumps, stick));
    }

    [Theory]
    [InlineData(1, "ballon_ani1")]
    [InlineData(3, "ballon_ani3")]
    public void Each_pump_plays_its_inflation_state(int pumps, string state) => Assert.Equal(state, PicnicRules.InflationState(pumps));

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_phrase_table()
    {
        Phrases.Install();
        string[] names = [PicnicScene.GuidePage1, PicnicScene.GuidePage2, PicnicScene.PumpPhrase, PicnicScene.ColourPhrase];
        Assert.All(names, n => Assert.True(StickPlay.Platform.Localization.Exists(n), n + " is missing"));
    }
}
