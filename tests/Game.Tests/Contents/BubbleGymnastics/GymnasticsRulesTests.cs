/*
 * Checks GymnasticsRules with literal inputs and results, from the age group and the names of
 * animation states to the choice of colours. CheckSceneData is run both on made-up lists that are
 * one item short and on the layout's own lists, so refusal and acceptance are both covered.
 */
using StickPlay.Game.Contents.BubbleGymnastics;
using StickPlay.Platform;
using G = StickPlay.Game.Contents.BubbleGymnastics.GymnasticsGameStep;

namespace StickPlay.Game.Tests.Contents.BubbleGymnastics;

/// <summary>Bubble gymnastics' rules as plain functions, against values written out by hand.</summary>
public sealed class GymnasticsRulesTests
{
    [Theory]
    [InlineData("3", "3", 20)]
    [InlineData("4", "4", 40)]
    [InlineData("5", "5", 40)]
    [InlineData("6", "5", 40)]
    [InlineData("", "5", 40)]
    [InlineData("three", "5", 40)]
    [InlineData(null, "5", 40)]
    public void The_age_group_sets_the_steps(string? age, string type, int steps)
    {
        Assert.Equal(type, GymnasticsRules.AgeType(age));
        // StepsFor is given the type and not the raw age: "6" first becomes "5", and that gives
        // 40.
        Assert.Equal(steps, GymnasticsRules.StepsFor(GymnasticsRules.AgeType(age)));
    }

    /// <summary>
    /// The state names must match letter for letter, including "bubblelrightani" for right; no
    /// direction gives an empty name.
    /// </summary>
    [Theory]
    [InlineData(G.Up, 1, "bubbleupani1")]
    [InlineData(G.Down, 2, "bubbledownani2")]
    [InlineData(G.Left, 3, "bubbleleftani3")]
    [InlineData(G.Right, 1, "bubblelrightani1")]
    [InlineData(G.None, 1, "")]
    public void Each_direction_has_its_three_stage_states(G step, int stage, string state) =>
        Assert.Equal(state, GymnasticsRules.StageState(step, stage));

    /// <summary>
    /// The voice depends on the direction only for a pop: 0 up, 1 down, 2 sideways. A miss gives 3
    /// whatever the direction, while the exercise follows the direction in both cases.
    /// </summary>
    [Theory]
    [InlineData(G.Up, true, 0, "CharacterUp")]
    [InlineData(G.Down, true, 1, "CharacterDown")]
    [InlineData(G.Left, true, 2, "CharacterLeft")]
    [InlineData(G.Right, true, 2, "CharacterRight")]
    [InlineData(G.Up, false, 3, "CharacterUp")]
    [InlineData(G.Right, false, 3, "CharacterRight")]
    public void Left_and_right_share_a_voice_and_a_miss_has_its_own(G step, bool popped, int voice, string exercise)
    {
        Assert.Equal(voice, GymnasticsRules.VoiceOf(step, popped));
        Assert.Equal(exercise, GymnasticsRules.ExerciseOf(step));
    }

    [Fact]
    public void The_first_ten_colours_come_from_the_scene_and_a_drawn_colour_never_repeats_the_last()
    {
        int[] scripted = [3, 3, 1, 0, 2, 2, 1, 0, 3, 1];
        // The scripted entry wins over the no-repeat rule: step 3 is scripted as 0 and returns 0
        // although last is 0 as well.
        for (int s = 0; s < 10; s++) Assert.Equal(scripted[s], GymnasticsRules.ColourOf(s, scripted, last: 0, new Random(s)));
        var random = new Random(3);
        int last = scripted[9];
        var seen = new HashSet<int>();
        // The last colour starts as the tenth scripted one, 1, and is carried along, so the rule
        // is also checked where the script hands over to the draw.
        for (int s = 10; s < 400; s++)
        {
            int c = GymnasticsRules.ColourOf(s, scripted, last, random);
            Assert.InRange(c, 0, 3);
            Assert.NotEqual(last, c);
            seen.Add(c);
            last = c;
        }
        Assert.Equal(4, seen.Count);
    }

    /// <summary>
    /// The order counts as well as the pairs: template 3 comes first, with up.
    /// </summary>
    [Fact]
    public void The_joint_bubbles_come_from_templates_3_to_0_as_up_down_left_right() =>
        Assert.Equal([(3, G.Up), (2, G.Down), (1, G.Left), (0, G.Right)], GymnasticsRules.JointBubbles);

    /// <summary>
    /// The columns are games, steps, colours, templates and a part of the expected message. Each
    /// refused row is one short in a single column, so its message can only come from that column.
    /// </summary>
    public static TheoryData<int, int, int, int, string?> SceneData => new()
    {
        { 2, 40, 10, 4, null },
        { 3, 45, 12, 4, null },
        { 1, 40, 10, 4, "needs 2 scripted games" },
        { 2, 39, 10, 4, "has 39 steps, it needs 40" },
        { 2, 40, 9, 4, "needs 10 scripted colours" },
        { 2, 40, 10, 3, "needs 4 bubble templates" },
    };

    [Theory]
    [MemberData(nameof(SceneData))]
    public void Scene_lists_shorter_than_the_game_indexes_are_refused(int games, int steps, int colours, int templates, string? problem)
    {
        var lists = Enumerable.Range(0, games).Select(_ => new GameTypeList { m_GameStepList = [.. Enumerable.Repeat(G.Up, steps)] }).ToList<GameTypeList?>();
        // The result is null for usable lists and a message otherwise. The colours are filled with
        // 1, inside 0 to 3, so that the range check cannot hide a length problem.
        var found = GymnasticsRules.CheckSceneData(lists, [.. Enumerable.Repeat(1, colours)], templates);
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    /// <summary>
    /// Ten colours and four templates satisfy the length checks, which leaves the single 4 as the
    /// reason for the refusal.
    /// </summary>
    [Fact]
    public void A_scripted_colour_outside_the_four_is_refused() =>
        Assert.Contains("outside 0 to 3", GymnasticsRules.CheckSceneData(BubbleGymnasticsLayout.Scripts(), [0, 1, 2, 3, 4, 0, 1, 2, 3, 0], 4));

    [Fact]
    public void The_scene_scripts_are_long_enough_and_every_phrase_the_game_shows_exists()
    {
        Assert.Null(GymnasticsRules.CheckSceneData(BubbleGymnasticsLayout.Scripts(), BubbleGymnasticsLayout.ScriptedColours(), 4));
        // The phrase is passed as the failure message too, so a missing one is named.
        foreach (var phrase in new[] { BubbleGymnasticsScene.GuidePhrase1, BubbleGymnasticsScene.GuidePhrase2, BubbleGymnasticsScene.TitlePhrase, BubbleGymnasticsScene.ResultPhrase })
            Assert.True(Localization.Exists(phrase), phrase);
    }
}
