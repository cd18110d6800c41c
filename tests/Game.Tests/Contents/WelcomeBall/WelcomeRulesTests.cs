/*
 * Checks the crack and end-phrase rules by calling them directly, without running a game, and then
 * checks that the phrase names used by the rules and the scene exist in the localization table.
 */
using StickPlay.Game.Contents.WelcomeBall;

namespace StickPlay.Game.Tests.Contents.WelcomeBall;

/// <summary>The crack stages and end phrases as plain rules, against the counts written out by hand.</summary>
public sealed class WelcomeRulesTests
{
    /// <summary>
    /// Each pair is throw count and crack stage. For 25 throws the step is 2, so counts 2 to 18
    /// bring stages 0 to 8, and stage 9 waits for count 24.
    /// </summary>
    [Theory]
    [InlineData(25, 2, "2:0 4:1 6:2 8:3 10:4 12:5 14:6 16:7 18:8 24:9")]
    [InlineData(30, 3, "3:0 6:1 9:2 12:3 15:4 18:5 21:6 24:7 27:8 29:9")]
    [InlineData(35, 3, "3:0 6:1 9:2 12:3 15:4 18:5 21:6 24:7 27:8 34:9")]
    public void The_crack_grows_at_every_step_and_shows_its_last_stage_one_throw_before_the_end(int max, int step, string stages)
    {
        Assert.Equal(step, WelcomeRules.BreakStep(max));
        // Counts that bring no new stage give a negative number and are dropped. The whole string
        // is compared, so a stage at an unlisted count, such as 20 of 25, fails as well.
        var shown = Enumerable.Range(1, max)
            .Select(c => (Count: c, Stage: WelcomeRules.CrackStage(c, max, step)))
            .Where(s => s.Stage >= 0)
            .Select(s => $"{s.Count}:{s.Stage}");
        Assert.Equal(stages, string.Join(" ", shown));
    }

    /// <summary>
    /// The draw is written with two digits, and age type 1 puts "age5_" before it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "result_rand_text_01")]
    [InlineData(0, 4, "result_rand_text_04")]
    [InlineData(1, 2, "result_rand_text_age5_02")]
    public void The_end_phrase_follows_the_age_type_and_the_draw(int ageType, int r, string phrase) =>
        Assert.Equal(phrase, WelcomeRules.EndPhrase(ageType, r));

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_table()
    {
        // Fills the table first; the lookups below depend on it.
        Phrases.Install();
        string[] names =
        [
            WelcomeRules.GuidePhrase, WelcomeRules.GuidePhraseAge5, WelcomeBallScene.GuidePage2Phrase, WelcomeBallScene.JoinPhrase,
            WelcomeBallScene.StartPhrase + 0, WelcomeBallScene.StartPhrase + 1,
            .. Enumerable.Range(1, 4).SelectMany(r => new[] { WelcomeRules.EndPhrase(0, r), WelcomeRules.EndPhrase(1, r) }),
        ];
        Assert.All(names, n => Assert.True(StickPlay.Platform.Localization.Exists(n), n + " is missing"));
    }
}
