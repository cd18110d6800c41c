/*
 * Checks the skating game's rules as plain functions, with no scene, window or engine running.
 * Each theory feeds rows of inputs to one or two functions of SkatingRules and compares what comes
 * back, so a row is a worked example of its rule. The rows hang together through the side: the
 * draw gives it, it picks the tip clip, and it then picks the clip of a fall.
 */
using StickPlay.Game.Contents.Skating;
using R = StickPlay.Game.Contents.Skating.SkatingRules;

namespace StickPlay.Game.Tests.Contents.Skating;

public sealed class SkatingRulesTests
{
    /// <summary>
    /// Being fallen or locked out outranks the rest: side 0 and upright would give Falls, yet with
    /// fallen set the result is Ignored.
    /// </summary>
    [Theory]
    // fallen, locked out, side, upright -> outcome
    [InlineData(false, false, 0, false, SwingOutcome.Recovers)]
    [InlineData(false, false, 1, false, SwingOutcome.Recovers)]
    [InlineData(false, false, 0, true, SwingOutcome.Falls)]
    [InlineData(false, false, 1, true, SwingOutcome.Falls)]
    [InlineData(false, false, -1, true, SwingOutcome.NoJudgement)]  // before the first tip
    [InlineData(false, true, 0, false, SwingOutcome.Ignored)]        // inside the 0.5 s lock-out
    [InlineData(true, false, 0, true, SwingOutcome.Ignored)]         // a fallen skater
    public void A_swing_rights_a_tipping_skater_and_fells_an_upright_one(bool fallen, bool locked, int side, bool upright, SwingOutcome expected) =>
        Assert.Equal(expected, R.Judge(fallen, locked, side, upright));

    /// <summary>
    /// A fall's clip depends on the side, 3 for side 0 and 6 for side 1, while a recovery gives 0
    /// on both. The outcomes that change nothing give -1.
    /// </summary>
    [Theory]
    [InlineData(SwingOutcome.Recovers, 0, 0)]
    [InlineData(SwingOutcome.Recovers, 1, 0)]
    [InlineData(SwingOutcome.Falls, 0, 3)]
    [InlineData(SwingOutcome.Falls, 1, 6)]
    [InlineData(SwingOutcome.NoJudgement, 0, -1)]
    [InlineData(SwingOutcome.Ignored, 1, -1)]
    public void Each_judgement_plays_its_clip(SwingOutcome outcome, int side, int clip) => Assert.Equal(clip, R.ClipOf(outcome, side));

    /// <summary>
    /// In these rows an even draw gives side 0 and an odd one side 1; the side found is then the
    /// input for the clip.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 4)]
    [InlineData(998, 0, 1)]
    [InlineData(999, 1, 4)]
    public void The_side_comes_from_the_draw_and_picks_the_tip_clip(int draw, int side, int clip)
    {
        Assert.Equal(side, R.TipSide(draw));
        Assert.Equal(clip, R.TipClip(side));
    }

    /// <summary>
    /// Reaching 0.5 exactly already ends the lock-out, and the time returns to 0 without carrying
    /// the excess: 0.49 + 0.1 gives 0, not 0.09.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f, 0.2f, true)]
    [InlineData(0.4f, 0.05f, 0.45f, true)]
    [InlineData(0.45f, 0.05f, 0f, false)]
    [InlineData(0.49f, 0.1f, 0f, false)]
    public void The_lock_out_ends_at_half_a_second(float time, float dt, float after, bool running)
    {
        var (t, r) = R.LockOutStep(time, dt);
        Assert.Equal(after, t, 4);
        Assert.Equal(running, r);
    }

    [Theory]
    [InlineData(0f, 40f, 0f)]
    [InlineData(20f, 40f, 0.5f)]
    [InlineData(40f, 40f, 1f)]
    [InlineData(5f, 0f, 1f)]   // no play time set: the bar is full at once, the game cannot run forever
    public void The_time_bar_fills_with_the_play_time(float played, float playTime, float fill) => Assert.Equal(fill, R.BarFill(played, playTime), 4);

    /// <summary>
    /// Each character is a lane, '1' meaning yes. A ready lane that takes no part is ignored, and
    /// with nobody taking part the answer is false, though a plain "all" over no lanes would be
    /// true.
    /// </summary>
    [Theory]
    [InlineData("1000", "1000", true)]
    [InlineData("1100", "1000", false)]
    [InlineData("1100", "1110", true)]
    [InlineData("0000", "0000", false)]
    public void The_count_down_waits_for_every_lane_taking_part(string part, string ready, bool expected) =>
        Assert.Equal(expected, R.EveryoneReady(part.Select(c => c == '1').ToArray(), ready.Select(c => c == '1').ToArray()));

    /// <summary>
    /// The fraction is cut off, not rounded, so 2.99 still reads "2".
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(2.99f, "2")]
    [InlineData(3f, "3")]
    public void The_board_counts_in_whole_falls(float value, string text) => Assert.Equal(text, R.CountText(value));
}
