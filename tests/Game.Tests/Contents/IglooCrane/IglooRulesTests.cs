/*
 * Feeds the igloo rules literal inputs and compares the results with values worked out by hand,
 * without launching a game. The rules are called as plain functions, so the cases are independent;
 * only the draw-order test carries state, passing each result into the next call. The phrase test
 * first installs the phrase table it reads.
 */
using StickPlay.Game.Contents.IglooCrane;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.IglooCrane;

/// <summary>The igloo crane game's rules against values written out by hand.</summary>
public sealed class IglooRulesTests
{
    /// <summary>
    /// Only the text 3 gives the small igloo; empty or non-numeric text falls to the larger one
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData("3", 0, 9, 3)]
    [InlineData("4", 1, 12, 4)]
    [InlineData("5", 1, 12, 4)]
    [InlineData("", 1, 12, 4)]
    [InlineData("three", 1, 12, 4)]
    public void Age_3_builds_three_stacks_of_three_and_every_other_age_three_of_four(string age, int ageType, int blocks, int perStack) =>
        Assert.Equal(new IglooAge(ageType, blocks, perStack), IglooRules.ForAge(age));

    /// <summary>
    /// Rounding comes before the split into minutes, or 59.7 would read 00:60. A half goes up: 0.5
    /// reads 00:01, where rounding to even would give zero.
    /// </summary>
    [Theory]
    [InlineData(90f, "01:30")]
    [InlineData(60f, "01:00")]
    [InlineData(59.7f, "01:00")]
    [InlineData(59.4f, "00:59")]
    [InlineData(0.4f, "00:00")]
    [InlineData(0.5f, "00:01")]
    [InlineData(0f, "00:00")]
    public void The_clock_rounds_its_seconds_so_just_under_a_minute_reads_a_minute(float left, string shown) =>
        Assert.Equal(shown, IglooRules.GameTimer(left));

    /// <summary>
    /// Block numbers start at 1 and a dash stands for null, meaning no look. The seventh block is
    /// the first special one for type 0 but still plain for type 1.
    /// </summary>
    [Theory]
    [InlineData(0, "0 0 0 0 0 0 1 2 3 4 5 -")]
    [InlineData(1, "0 0 0 0 0 0 0 1 2 3 3 5 4 4 -")]
    public void Blocks_are_dressed_plain_first_then_in_the_special_looks(int ageType, string looks) =>
        Assert.Equal(looks, string.Join(' ', Enumerable.Range(1, looks.Split(' ').Length).Select(n => IglooRules.LookOf(ageType, n)?.ToString() ?? "-")));

    /// <summary>
    /// Each block after the first adds 2, so three blocks give 4; counts outside 1 to 4 give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 2f)]
    [InlineData(3, 4f)]
    [InlineData(4, 6f)]
    [InlineData(5, 0f)]
    public void Lowering_stops_over_the_top_block_of_the_pile(int blocks, float height) => Assert.Equal(height, IglooRules.DownHeight(blocks));

    [Theory]
    [InlineData(1, 1.1f)]
    [InlineData(2, 1.0f)]
    [InlineData(3, 0.7f)]
    [InlineData(4, 0.3f)]
    [InlineData(5, null)]
    [InlineData(0, null)]
    public void The_landing_sound_comes_sooner_on_a_higher_pile(int blocks, float? delay) => Assert.Equal(delay, IglooRules.DropSoundDelay(blocks));

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_three_middle_positions_build_the_igloo(int pos, bool centre) => Assert.Equal(centre, IglooRules.IsCentre(pos));

    /// <summary>
    /// The asking crane is colour 1 at position 2. A busy crane at 5 blocks only the centre drop,
    /// and the last case shows that a crane's own busy state is ignored.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false, false, false)]
    [InlineData(0, 5, false, true, false)]
    [InlineData(0, 2, true, true, true)]
    [InlineData(1, 2, false, true, true)]
    public void Picking_waits_for_busy_cranes_at_the_same_position_and_the_centre_drop_for_every_busy_crane(
        int otherColour, int otherPos, bool otherIdle, bool canPick, bool canCentre)
    {
        (int, int, bool)[] cranes = [(1, 2, true), (otherColour, otherPos, otherIdle)];
        Assert.Equal(canPick, IglooRules.CanDrop(1, 2, cranes));
        Assert.Equal(canCentre, IglooRules.CanCenterDrop(1, cranes));
    }

    [Fact]
    public void The_draw_order_counters_start_again_before_they_grow_large()
    {
        IReadOnlyList<int> layers = IglooLayers.Base;
        bool wrapped = false;
        for (int i = 0; i < 5000; i++)
        {
            var next = IglooLayers.Raise(layers);
            wrapped |= next.Renormalised;
            // The lower bound holds after a restart too: the counters come back one step above the
            // base, not at it.
            Assert.InRange(next.Layers[0], IglooLayers.Base[0] + IglooLayers.Step, IglooLayers.Limit);
            Assert.Equal(next.Layers[0] - 4, next.Layers[1]);
            layers = next.Layers;
        }
        // Without this the range check could pass on a run that never reached the restart.
        Assert.True(wrapped);
    }

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_table()
    {
        Phrases.Install();
        foreach (var name in new[] { IglooScene.GuidePage1, IglooScene.GuidePage2, IglooScene.ClaimPhrase })
            Assert.True(Localization.TryGetText(name, out _), name);
    }
}
