/*
 * Pins the fishing game's rules as plain functions of their arguments, without a scene: what a
 * swing does, which stage follows which, which fish are drawn, where they and the bears start, and
 * when a stage is over. The expected numbers are written out in the tests, so a change of balance
 * or layout in CatchFishRules has to be made here too. The last test checks the scene's own report
 * of missing parts.
 */
using System.Numerics;
using StickPlay.Game.Contents.CatchFish;

namespace StickPlay.Game.Tests.Contents.CatchFish;

public sealed class CatchFishRulesTests
{
    /// <summary>After a bite, the lifts before the landing swing by age, with the gauge after each, and the fallbacks.</summary>
    [Theory]
    [InlineData(3, new[] { 0.5f }, 1)]
    [InlineData(4, new[] { 0.33f, 0.66f }, 2)]
    [InlineData(5, new[] { 0.25f, 0.5f, 0.75f }, 3)]
    [InlineData(2, new[] { 0.5f }, 1)]
    [InlineData(6, new[] { 0.5f }, 1)]
    public void Lifts_after_a_bite_follow_the_age(int age, float[] gauges, int lifts)
    {
        // Levels count from age 3, so ages 3 to 5 give 0 to 2. Ages 2 and 6 give -1 and 3, outside
        // that range, and must fall back to the level of age 3.
        var level = CatchFishRules.Level(age - 3);
        Assert.Equal(lifts, level.CatchStandard);
        float fill = 0f;
        int done = 0;
        var seen = new List<float>();
        // OnSwing keeps no state, so the loop carries the lift count and the gauge between swings.
        // At age 4 it lifts at 0 and at 0.33; with two lifts done the standard of 2 is reached,
        // and the next swing lands, which ends the loop.
        while (CatchFishRules.OnSwing(fishing: true, nodded: true, done, level.CatchStandard, fill) == SwingAction.Lift)
        {
            fill += level.GageFillAmount;
            done++;
            seen.Add(fill);
            Assert.True(done <= 3, "lifts never end");
        }
        Assert.Equal(gauges.Length, seen.Count);
        // Three decimals absorb the rounding of repeated float additions.
        for (int i = 0; i < gauges.Length; i++) Assert.Equal(gauges[i], seen[i], 3);
    }

    /// <summary>
    /// The last case has a gauge of only 0.66, so there the number of lifts alone brings the
    /// landing.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, SwingAction.Throw)]
    [InlineData(true, false, 0, SwingAction.Nothing)]
    [InlineData(true, true, 0, SwingAction.Lift)]
    [InlineData(true, true, 2, SwingAction.Land)]
    public void A_swing_throws_does_nothing_while_waiting_lifts_or_lands(bool fishing, bool nodded, int lifts, SwingAction expected) =>
        Assert.Equal(expected, CatchFishRules.OnSwing(fishing, nodded, lifts, catchStandard: 2, fill: lifts * 0.33f));

    /// <summary>
    /// The other way to a landing: one lift of three is done, but the gauge already stands at 1.
    /// </summary>
    [Fact]
    public void A_full_gauge_lands_even_with_lifts_left() =>
        Assert.Equal(SwingAction.Land, CatchFishRules.OnSwing(true, true, 1, 3, 1f));

    /// <summary>The themes: fish drawn, time, heights and waves; the journey's stages go valley, river, sea at 15 s each.</summary>
    [Theory]
    [InlineData(0, 0, 5, 25f, -1.7f, 0f, 0)]
    [InlineData(1, 1, -1, 25f, -1f, 50f, 1)]
    [InlineData(2, 2, -1, 25f, 0f, 150f, 2)]
    [InlineData(3, 0, 5, 15f, -1.7f, 0f, 0)]
    public void Each_theme_starts_its_own_stage(int theme, int array, int fish, float time, float waveY, float gageY, int waves)
    {
        // The journey, theme 3, starts on the valley's stage with 15 s in place of 25 s. A fish
        // count of -1 sets no limit, so the whole array is drawn.
        var s = CatchFishRules.Stage(theme);
        Assert.Equal((array, fish, time, waveY, gageY, waves), (s.FishArray, s.FishCount, s.TimeLimit, s.WaveY, s.GageY, s.Waves));
    }

    [Fact]
    public void The_journey_goes_on_to_the_river_and_the_sea_then_ends()
    {
        // The finished stage is known by its Waves value: 0 leads to the river, 1 to the sea, and
        // 2 to null, the journey's end. Changing a stage's Waves would therefore change the order
        // too.
        var river = CatchFishRules.JourneyNext(0)!;
        var sea = CatchFishRules.JourneyNext(river.Waves)!;
        Assert.Equal((1, 15f, 1), (river.FishArray, river.TimeLimit, river.Waves));
        Assert.Equal((2, 15f, 2), (sea.FishArray, sea.TimeLimit, sea.Waves));
        Assert.Null(CatchFishRules.JourneyNext(sea.Waves));
    }

    [Theory]
    [InlineData(6, 5, 5)]
    [InlineData(4, -1, 4)]
    [InlineData(3, 5, 3)]
    [InlineData(0, 5, 0)]
    public void The_fish_list_draws_each_fish_once(int length, int count, int expected)
    {
        // Fixed seeds make a failing draw repeatable. The cases cover a count below the length, no
        // limit (-1), a count above the length, which is cut to 3, and an empty array, which gives
        // an empty list.
        for (int seed = 0; seed < 20; seed++)
        {
            var list = CatchFishRules.DrawFish(length, count, new Random(seed));
            Assert.Equal(expected, list.Count);
            Assert.Equal(list.Count, list.Distinct().Count());
            Assert.All(list, i => Assert.InRange(i, 0, length - 1));
        }
    }

    /// <summary>
    /// With wrapping, the fourth and fifth starts drop by 15, from 9 and 15 to -6 and 0, and so
    /// fall midway between the first three. Three fish never reach the wrap.
    /// </summary>
    [Theory]
    [InlineData(5, false, new[] { -9f, -3f, 3f, 9f, 15f })]
    [InlineData(5, true, new[] { -9f, -3f, 3f, -6f, 0f })]
    [InlineData(3, true, new[] { -9f, -3f, 3f })]
    public void Start_bands_step_by_six_and_wrap_for_river_and_sea(int count, bool wrap, float[] expected) =>
        Assert.Equal(expected, CatchFishRules.BandStarts(count, wrap));

    /// <summary>
    /// An empty list counts as fully landed, so its stage is over at once.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 4, false)]
    [InlineData(false, 5, 5, true)]
    [InlineData(true, 5, 0, true)]
    [InlineData(false, 0, 0, true)]
    public void A_stage_ends_when_every_fish_is_landed_or_at_its_time(bool timeOver, int list, int caught, bool over) =>
        Assert.Equal(over, CatchFishRules.StageOver(timeOver, list, caught));

    [Fact]
    public void Four_bears_stand_green_orange_yellow_blue_from_the_left_two_low_two_high()
    {
        // Slots run from right to left, 3 units apart. The second number of each pair is X divided
        // by 1.5, for example 4.5 / 1.5 = 3.
        var p = CatchFishRules.Placement([true, true, true, true]);
        Assert.Equal((new Vector2(4.5f, 3.15f), 3f), p[0]);
        Assert.Equal((new Vector2(1.5f, 3.15f), 1f), p[1]);
        Assert.Equal((new Vector2(-1.5f, 2.5f), -1f), p[2]);
        Assert.Equal((new Vector2(-4.5f, 2.5f), -3f), p[3]);
    }

    [Fact]
    public void One_yellow_bear_stands_alone_in_the_middle_and_two_sticks_spread_out()
    {
        // Absent slots are null and take no room: the bears present close up around X = 0, at 0
        // for one and at -1.5 and 1.5 for two.
        var one = CatchFishRules.Placement([false, true, false, false]);
        Assert.Equal((new Vector2(0f, 2.5f), 0f), one[1]);
        Assert.Null(one[0]);
        var two = CatchFishRules.Placement([true, false, false, true]);
        Assert.Equal((new Vector2(-1.5f, 2.5f), -1f), two[3]);
        Assert.Equal((new Vector2(1.5f, 2.5f), 1f), two[0]);
    }

    [Theory]
    [InlineData(0f, 25f, 0f, 0f)]
    [InlineData(12.5f, 25f, 0.5f, 431f)]
    [InlineData(30f, 25f, 1f, 862f)]
    public void The_time_gauge_fills_and_its_icon_travels(float time, float limit, float fill, float icon)
    {
        // The fill is time over limit, held at 1 once the time has passed, and the icon moves 862
        // times the fill: 12.5 / 25 = 0.5 gives 431.
        var g = CatchFishRules.TimeGage(time, limit);
        Assert.Equal(fill, g.Fill, 3);
        Assert.Equal(icon, g.Icon, 1);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, 5)]
    [InlineData(3, 15)]
    public void The_caught_fish_page_has_boxes_by_theme(int theme, int boxes) => Assert.Equal(boxes, CatchFishRules.Boxes(theme));

    [Fact]
    public void A_scene_short_of_fish_boxes_markers_or_pictures_is_reported()
    {
        var pictures = new HashSet<string> { "a", "b" };
        Assert.Empty(CatchFishScene.Problems(5, 3, 3, 15, 5, ["a", "b"], pictures));
        // One call holds several shortages, so Problems must gather them all and not stop at the
        // first. The third count, 5, is above the 3 that passed before and is no shortage.
        var problems = CatchFishScene.Problems(4, 2, 5, 10, 4, ["a", "c"], pictures);
        Assert.Contains(problems, p => p.Contains("valley"));
        Assert.Contains(problems, p => p.Contains("river"));
        Assert.Contains(problems, p => p.Contains("boxes"));
        Assert.Contains(problems, p => p.Contains("markers"));
        Assert.Contains(problems, p => p.Contains("no picture for fish c"));
    }
}
