/*
 * Checks the lookups and sums of ChameleonRules directly, with no scene, clock or stick. The
 * expected values are literals, so a changed table entry shows up as one failing row. The colour
 * test chains StepDelta and Shift the way a stage does, and the last test installs the phrase
 * table and looks up the phrases that the scene parts name.
 */
using StickPlay.Game.Contents.Chameleon;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Chameleon;

/// <summary>The chameleon's rules against values written out by hand.</summary>
public sealed class ChameleonRulesTests
{
    /// <summary>
    /// The age arrives as text. Only "3" and "4" have values of their own here; "6", an empty text,
    /// a word and null all end with the values of "5". The phase lasts ten seconds per tick, so 3
    /// ticks give 30 seconds.
    /// </summary>
    [Theory]
    [InlineData("3", 3, 2, 20f)]
    [InlineData("4", 5, 3, 30f)]
    [InlineData("5", 8, 4, 40f)]
    [InlineData("6", 8, 4, 40f)]
    [InlineData("", 8, 4, 40f)]
    [InlineData("three", 8, 4, 40f)]
    [InlineData(null, 8, 4, 40f)]
    public void The_age_sets_the_steps_per_stage_and_the_bug_phase(string? age, int steps, int ticks, float seconds)
    {
        var a = ChameleonRules.ForAge(age);
        Assert.Equal(steps, a.ColorSteps);
        Assert.Equal(ticks, a.BugTicks);
        Assert.Equal(seconds, a.BugPhaseSeconds);
        // The tick count can be reached by age or by step count, and both ways must agree: age "4"
        // gives 5 steps, and 5 steps give 3 ticks.
        Assert.Equal(ticks, ChameleonRules.BugEndCount(steps));
    }

    /// <summary>
    /// Null stands for "no count for this number of steps" and is not the same as zero ticks.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(7)]
    public void Another_step_count_keeps_the_bug_ticks(int steps) => Assert.Null(ChameleonRules.BugEndCount(steps));

    /// <summary>
    /// Stage and player run in opposite directions: they add up to 4, while the heart is the stage
    /// plus one. Stage 1 is therefore player 3, heart 2, and its stop lies at 2.5.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 1)]
    [InlineData(1, 3, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(3, 1, 4)]
    public void Stages_go_Green_Orange_Yellow_Blue_and_each_stick_sends_its_stage_heart(int stage, int player, int heart)
    {
        Assert.Equal(player, ChameleonRules.PlayerOfStage(stage));
        Assert.Equal(heart, ChameleonRules.HeartOfStick(player));
        Assert.Equal(stage * 2.5f, ChameleonRules.StopOf(stage));
    }

    /// <summary>
    /// Stages 0 and 1 have body and eyes swapped between the two tables; stages 2 and 3 are the
    /// same in both.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0f, 0.5f, 0.5f, 1.0f)]
    [InlineData(1, 0.5f, 1.0f, 1.0f, 0.5f)]
    [InlineData(2, 1.0f, 0.5f, 1.0f, 0.5f)]
    [InlineData(3, 1.0f, 0.5f, 1.0f, 0.5f)]
    public void The_two_saturation_tables_differ_at_stages_0_and_1(int stage, float body, float eyes, float backBody, float backEyes)
    {
        Assert.Equal((body, eyes), ChameleonRules.SaturationChange(stage));
        Assert.Equal((backBody, backEyes), ChameleonRules.SaturationChangeBack(stage));
    }

    [Theory]
    [InlineData(1, 0.5f, 1.0f)]
    [InlineData(2, 0f, 0.5f)]
    [InlineData(3, 0f, 0.5f)]
    [InlineData(4, 0f, 0.5f)]
    public void Hearts_leave_their_saturations(int heart, float body, float eyes) =>
        Assert.Equal((body, eyes), ChameleonRules.HeartSaturation(heart));

    /// <summary>
    /// The count is held at both ends: -3 gives 0 and 12 gives 10.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(9, 9)]
    [InlineData(10, 10)]
    [InlineData(12, 10)]
    public void A_board_shows_at_most_ten_pictures(int count, int pictures) => Assert.Equal(pictures, ChameleonRules.PictureCount(count));

    /// <summary>
    /// No teams at all gives Middle, not Single, and 5 is the first count here that gives Large.
    /// </summary>
    [Theory]
    [InlineData(0, ChameleonEndLayout.Middle)]
    [InlineData(1, ChameleonEndLayout.Single)]
    [InlineData(2, ChameleonEndLayout.Middle)]
    [InlineData(4, ChameleonEndLayout.Middle)]
    [InlineData(5, ChameleonEndLayout.Large)]
    [InlineData(7, ChameleonEndLayout.Large)]
    public void The_comparison_layout_follows_the_number_of_teams(int teams, ChameleonEndLayout layout) =>
        Assert.Equal(layout, ChameleonRules.EndLayoutFor(teams));

    /// <summary>
    /// The limit is the number of boards passed in, not a fixed seven: 3 recorded on 3 boards also
    /// offers nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 7, true)]
    [InlineData(6, 7, true)]
    [InlineData(7, 7, false)]
    [InlineData(3, 3, false)]
    public void After_the_seventh_round_no_board_offers_another_team(int recorded, int boards, bool offers) =>
        Assert.Equal(offers, ChameleonRules.OffersNextTeam(recorded, boards));

    [Fact]
    public void Steps_of_a_stage_add_up_to_its_colour_and_back()
    {
        var own = new Color(0.9f, 0.9f, 0.9f);
        var target = new Color(0.3f, 0.75f, 0.2f);
        // The delta is one step's share of the way. Red goes from 0.9 to 0.3 in three steps of
        // 0.2; sign -1 moves towards the target and +1 moves back, so one step back reads 0.5.
        var delta = ChameleonRules.StepDelta(own, target, 3);
        var tint = own;
        for (int i = 0; i < 3; i++) tint = ChameleonRules.Shift(tint, delta, -1);
        Assert.True(ChameleonRules.SameColour(tint, target) || Vector(tint, target) < 1e-5f);
        tint = ChameleonRules.Shift(tint, delta, +1);
        Assert.Equal(0.5f, tint.R, 4);
        Assert.Equal(1f, tint.A);
    }

    /// <summary>
    /// Sums the gaps of the three colour channels, because repeated float steps may miss the target
    /// by a rounding error. Alpha is left out and is checked on its own.
    /// </summary>
    private static float Vector(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_table()
    {
        Phrases.Install();
        Assert.All(ChameleonSceneParts.Phrases, n => Assert.True(Localization.Exists(n), n + " is missing"));
    }
}
