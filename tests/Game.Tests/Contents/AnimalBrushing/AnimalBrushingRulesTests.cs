/*
 * Checks the rules of the brushing game as plain calls, with no game launched: strokes by age,
 * when the animal is clean, and how much dirt shows after a number of strokes. The last test
 * instead looks up the phrase names in the localization table.
 */
using StickPlay.Game.Contents.AnimalBrushing;
using StickPlay.Game.Shell;

namespace StickPlay.Game.Tests.Contents.AnimalBrushing;

public sealed class AnimalBrushingRulesTests
{
    /// <summary>
    /// Text that is empty or not a number falls to the same group as ages 4 to 6.
    /// </summary>
    [Theory]
    [InlineData("3", 0, 5)]
    [InlineData("4", 1, 7)]
    [InlineData("5", 1, 7)]
    [InlineData("6", 1, 7)]
    [InlineData("", 1, 7)]
    [InlineData("three", 1, 7)]
    public void Age_three_needs_five_strokes_every_other_age_seven(string age, int ageType, int strokes) =>
        Assert.Equal(new BrushingAge(ageType, strokes), AnimalBrushingRules.ForAge(age));

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 7)]
    [InlineData(2, 7)]
    public void Without_a_run_state_the_scene_age_type_decides(int ageType, int strokes) =>
        Assert.Equal(strokes, AnimalBrushingRules.StrokesOf(ageType));

    /// <summary>
    /// Counts are held against the max passed in, so four fives are clean for 5 but not for 7.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 5, 5, 5 }, 5, true)]
    [InlineData(new[] { 5, 5, 5, 4 }, 5, false)]
    [InlineData(new[] { 0, 0, 0, 0 }, 5, false)]
    [InlineData(new[] { 5, 5, 5, 5 }, 7, false)]
    [InlineData(new[] { 7, 7, 7, 7 }, 7, true)]
    public void The_animal_is_clean_when_every_part_has_all_its_strokes(int[] counts, int max, bool clean) =>
        Assert.Equal(clean, AnimalBrushingRules.AllClean(counts, max));

    /// <summary>
    /// Short of the last stroke the values follow 1 - strokes / (2 * (max - 1)): 3 of 7 gives 1 -
    /// 3/12 = 0.75. A max of 1 would make that divisor zero, hence its two cases.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1f)]
    [InlineData(1, 5, 0.875f)]
    [InlineData(3, 7, 0.75f)]
    // One stroke short, half the dirt still shows: the part does not look clean.
    [InlineData(4, 5, 0.5f)]
    [InlineData(6, 7, 0.5f)]
    // The last stroke takes it all away.
    [InlineData(5, 5, 0f)]
    [InlineData(7, 5, 0f)]
    [InlineData(7, 7, 0f)]
    [InlineData(0, 1, 1f)]
    [InlineData(1, 1, 0f)]
    public void Dirt_fades_by_stroke_and_goes_only_with_the_last(int strokes, int max, float shown) =>
        Assert.Equal(shown, AnimalBrushingRules.DirtShown(strokes, max), 4);

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_table()
    {
        string[] names =
        [
            AnimalBrushingScene.GuidePage1, AnimalBrushingScene.GuidePage2, AnimalBrushingScene.ClaimPhrase,
            AnimalBrushingScene.ClaimIconPhrase, AnimalBrushingScene.NextPhrase,
            .. AnimalBrushingLayout.Animals.SelectMany(a => new[] { AnimalBrushingScene.NamePhrase + a.Name, AnimalBrushingScene.ClosingPhrase + a.Name }),
        ];
        // The table has to be installed before names are looked up in it.
        Phrases.Install();
        Assert.All(names, n => Assert.True(StickPlay.Platform.Localization.Exists(n), n + " is missing"));
    }
}
