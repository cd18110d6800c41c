using Qiro;

namespace StickPlay.Game.Tests.Contents.GrowUp;

/// <summary>The steps and groups, the speed shares and their cap, the view's scrolling, the hops and the eye as plain rules.</summary>
public sealed class GrowUpRulesTests
{
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(1, 0, 2, 0)]
    [InlineData(6, 0, 7, 0)]
    [InlineData(7, 0, 0, 1)]
    [InlineData(0, 1, 1, 1)]
    [InlineData(7, 2, 0, 3)]
    public void Steps_run_one_to_seven_and_the_eighth_opens_the_next_round(int active, int round, int nextActive, int nextRound) =>
        Assert.Equal((nextActive, nextRound), GrowUpRules.NextStep(active, round));

    [Fact]
    public void The_step_number_grows_by_one_every_step_across_the_groups()
    {
        var (active, round) = (0, 0);
        for (int step = 1; step <= 30; step++)
        {
            (active, round) = GrowUpRules.NextStep(active, round);
            Assert.Equal(step, GrowUpRules.StepNumber(active, round));
        }
    }

    [Theory]
    [InlineData(2f, 1, 8f)]
    [InlineData(2f, 2, 4f)]
    [InlineData(2f, 3, 8f / 3f)]
    [InlineData(2f, 4, 2f)]
    [InlineData(3f, 4, 3f)]
    // No stick at all: taken as one, never a division by zero.
    [InlineData(2f, 0, 8f)]
    public void The_per_player_cap_shares_the_team_cap_among_the_sticks(float sceneValue, int sticks, float cap) =>
        Assert.Equal(cap, GrowUpRules.SpeedLimit(sceneValue, sticks), 4);

    [Theory]
    // A swing in the frame gains the frame's worth; a frame without fades a twentieth of it.
    [InlineData(0f, true, 2f, 1f)]
    [InlineData(1f, false, 2f, 1f - 0.05f)]
    // The gain stops at the cap, the fading at zero.
    [InlineData(1.8f, true, 2f, 2f)]
    [InlineData(0.01f, false, 2f, 0f)]
    public void A_share_gains_while_its_player_swings_and_fades_slowly_otherwise(float share, bool swung, float limit, float expected) =>
        Assert.Equal(expected, GrowUpRules.Share(share, swung, deltaTime: 1f / 60f, speedPlusVal: 60f, limit), 4);

    [Theory]
    // The first group reaches the top at step three; from step four on the view scrolls a step each.
    [InlineData(4, 0, 1)]
    [InlineData(7, 0, 4)]
    // Later groups keep four steps of the group shift in hand.
    [InlineData(4, 1, 8)]
    [InlineData(7, 1, 11)]
    [InlineData(5, 2, 17)]
    public void The_view_scrolls_by_the_steps_past_the_top(int active, int round, int steps) =>
        Assert.Equal(steps, GrowUpRules.ScrollSteps(active, round));

    [Theory]
    [InlineData(90f, 0, 60f, 60f)]
    [InlineData(90f, 1, 60f, 40f)]
    [InlineData(90f, 2, 60f, 20f)]
    [InlineData(90f, 0, 20f, 20f)]
    [InlineData(270f, 0, 60f, -60f)]
    [InlineData(0f, 0, 60f, 0f)]
    public void Each_hop_is_twenty_lower_than_the_one_before(float degree, int hop, float first, float height) =>
        Assert.Equal(height, GrowUpRules.HopOffset(degree, hop, first), 3);

    [Theory]
    [InlineData(100f, 0f, 25f, 0f)]
    [InlineData(-300f, 0f, -25f, 0f)]
    [InlineData(0f, 40f, 0f, 25f)]
    [InlineData(-50f, -50f, -17.678f, -17.678f)]
    public void The_eye_looks_twenty_five_units_toward_its_target(float x, float y, float ex, float ey)
    {
        var (lx, ly) = GrowUpRules.EyeLook(x, y);
        Assert.Equal(ex, lx, 2);
        Assert.Equal(ey, ly, 2);
    }

    public static TheoryData<int[], string?> Steps => new()
    {
        { [3, 5, 10, 14, 19, 24], null },
        { [1, 2, 3, 4, 5, 6], null },
        // Fewer than six: scene 5 never comes.
        { [3, 5, 10, 14, 19], "5 scene steps of 6" },
        { [], "0 scene steps of 6" },
        // A step that is not later than the last is passed by the counting and never met.
        { [3, 5, 5, 14, 19, 24], "scene step 2 is 5, at least 6 expected" },
        { [3, 5, 10, 9, 19, 24], "scene step 3 is 9, at least 11 expected" },
        { [0, 5, 10, 14, 19, 24], "scene step 0 is 0, at least 1 expected" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Scene_steps_must_carry_a_game_to_its_last_scene(int[] steps, string? problem) =>
        Assert.Equal(problem, GrowUpRules.EventStepsProblem(steps));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(999, 0)]
    [InlineData(500, 2)]
    public void The_idle_look_is_the_random_number_modulo_three(int random, int look) =>
        Assert.Equal(look, GrowUpRules.IdleLook(random));
}
