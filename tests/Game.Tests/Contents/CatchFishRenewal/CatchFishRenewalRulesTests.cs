/*
 * Pins down the rules of the second catch the fish by calling them directly, with no game
 * launched. The rules keep no state between calls: a test hands in the wave number, the lifts, the
 * gauge or the count of tries, and carries the returned value into the next call as the play must.
 * Random draws come from seeded generators or scripted queues, so each run repeats exactly. The
 * last class checks the scene report on a play controller that has nothing assigned.
 */
using System.Numerics;
using StickPlay.Game.Contents.CatchFish;
using StickPlay.Game.Contents.CatchFishRenewal;
using R = StickPlay.Game.Contents.CatchFishRenewal.CatchFishRenewalRules;

namespace StickPlay.Game.Tests.Contents.CatchFishRenewal;

public sealed class CatchFishRenewalRulesTests
{
    /// <summary>Every theme plays five fish, the journey's stages too, with their heights and times.</summary>
    [Theory]
    [InlineData(R.Valley, R.Valley, -1.7f, 0f, 25f, 0)]
    [InlineData(R.River, R.River, -1f, 50f, 25f, 1)]
    [InlineData(R.Sea, R.Sea, 0f, 150f, 25f, 2)]
    [InlineData(R.Journey, R.Valley, -1.7f, 0f, 15f, 0)]
    public void Five_fish_per_theme_with_the_themes_heights_and_time(int theme, int array, float waveY, float gageY, float time, int waves)
    {
        // The journey starts on the valley's fish, heights and waves, and differs from the valley
        // row only in its time, 15 seconds against 25.
        var stage = R.Stage(theme);
        Assert.Equal((array, 5, waveY, gageY, time, waves), (stage.FishArray, stage.FishCount, stage.WaveY, stage.GageY, stage.TimeLimit, stage.Waves));
    }

    [Fact]
    public void The_journey_goes_valley_river_sea_in_fifteen_seconds_each_and_ends()
    {
        // The wave number is the journey's only memory of where it is. The valley's 0 gives the
        // river, the river's own number gives the sea, and the sea's gives null, which ends the
        // journey. A stage with a wrong wave number would therefore break the order here.
        var river = R.JourneyNext(R.Stage(R.Journey).Waves)!;
        var sea = R.JourneyNext(river.Waves)!;
        Assert.Equal((R.River, 5, 15f, -1f, 50f), (river.FishArray, river.FishCount, river.TimeLimit, river.WaveY, river.GageY));
        Assert.Equal((R.Sea, 5, 15f, 0f, 150f), (sea.FishArray, sea.FishCount, sea.TimeLimit, sea.WaveY, sea.GageY));
        Assert.Null(R.JourneyNext(sea.Waves));
    }

    /// <summary>Five distinct fish drawn from arrays of five or more, in the bands −9, −3, 3, −6, 0 whatever the theme.</summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(8, 3)]
    public void Five_distinct_fish_in_the_same_bands_for_every_theme(int arrayLength, int seed)
    {
        // Counting from Valley to Journey covers the themes only while their constants are
        // consecutive, with these two at the ends.
        for (int theme = R.Valley; theme <= R.Journey; theme++)
        {
            var stage = R.Stage(theme);
            // The generator is made anew for each theme, so all of them draw from the same
            // sequence. With an array of five, five distinct picks must use every index from 0 to
            // 4.
            var picked = CatchFishRules.DrawFish(arrayLength, stage.FishCount, new Random(seed));
            Assert.Equal(5, picked.Distinct().Count());
            Assert.All(picked, i => Assert.InRange(i, 0, arrayLength - 1));
            // The order matters as well as the values: the third fish starts at 3 and the fourth
            // goes back to -6.
            Assert.Equal([-9f, -3f, 3f, -6f, 0f], CatchFishRules.BandStarts(picked.Count, stage.Wrap));
        }
    }

    /// <summary>
    /// The lift gauge steps 0.5 at every age: age 3 lifts once, ages 4 and 5 twice, because the gauge is
    /// full after two lifts; the swing after the lifts lands the fish. Other ages play as age 3.
    /// </summary>
    [Theory]
    [InlineData(3, 1, new[] { 0.5f })]
    [InlineData(4, 2, new[] { 0.5f, 1f })]
    [InlineData(5, 3, new[] { 0.5f, 1f })]
    [InlineData(2, 1, new[] { 0.5f })]
    [InlineData(0, 1, new[] { 0.5f })]
    public void The_gauge_steps_half_at_every_age_so_four_and_five_play_alike(int age, int standard, float[] gauges)
    {
        // Level counts from age 3 as index 0, so ages 2 and 0 ask for -1 and -3 and must still get
        // the level of age 3.
        var level = R.Level(age - 3);
        Assert.Equal((0.5f, standard), (level.GageFillAmount, level.CatchStandard));
        float fill = 0f;
        int lifts = 0;
        var seen = new List<float>();
        // Either limit ends the lifting. At age 3 one lift reaches the standard of 1 with the
        // gauge at 0.5; at age 5 the gauge is full after two lifts although the standard is 3.
        while (R.OnSwing(false, false, fishing: true, nodded: true, fishOnLine: true, lifts, level.CatchStandard, fill) == CharacterSwing.Lift)
        {
            fill = Math.Min(fill + level.GageFillAmount, 1f);
            lifts++;
            seen.Add(fill);
            // Without this bound, a rule that kept answering Lift would hang the test instead of
            // failing it.
            Assert.True(lifts <= 3, "lifts never end");
        }
        Assert.Equal(gauges, seen);
        Assert.Equal(CharacterSwing.Land, R.OnSwing(false, false, true, true, true, lifts, level.CatchStandard, fill));
    }

    /// <summary>
    /// The rows show which condition wins. A running animation beats even a nodded fish on the
    /// line, and a fish that has not nodded yet means waiting, not reeling in. No lifts out of two
    /// and an empty gauge keep the last row from landing the fish.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, false, CharacterSwing.Ignored)]
    [InlineData(false, true, false, false, false, CharacterSwing.Ignored)]
    [InlineData(false, true, true, true, true, CharacterSwing.Ignored)]
    [InlineData(false, false, false, false, false, CharacterSwing.Throw)]
    [InlineData(false, false, true, false, true, CharacterSwing.Waiting)]
    [InlineData(false, false, true, false, false, CharacterSwing.ReelIn)]
    [InlineData(false, false, true, true, true, CharacterSwing.Lift)]
    public void A_swing_is_ignored_while_done_or_animating_throws_waits_for_the_nod_reels_in_or_lifts(
        bool fishEnd, bool animating, bool fishing, bool nodded, bool fishOnLine, CharacterSwing expected) =>
        Assert.Equal(expected, R.OnSwing(fishEnd, animating, fishing, nodded, fishOnLine, lifts: 0, catchStandard: 2, fill: 0f));

    /// <summary>
    /// The ten tries are shared by consecutive successful picks: 3 tries, then 7, and the third pick has
    /// none left, finds no one without drawing and starts the count over; the fourth draws afresh.
    /// </summary>
    [Fact]
    public void Consecutive_picks_share_ten_tries_and_the_pick_that_runs_out_skips_one_bite()
    {
        // Only slot 2 can be picked. The first pick draws 0, 1, 2 and the second 0, 0, 3, 1, 0, 1,
        // 2, which makes ten tries and leaves one number in the queue.
        bool[] onlyOrange = [false, false, true, false];
        var draws = new Queue<int>([0, 1, 2, 0, 0, 3, 1, 0, 1, 2, 2]);
        int Draw() => draws.Dequeue();

        var first = R.PickCharacter(0, onlyOrange, Draw);
        Assert.Equal((2, 3), first);
        var second = R.PickCharacter(first.RecallCount, onlyOrange, Draw);
        Assert.Equal((2, 10), second);
        var third = R.PickCharacter(second.RecallCount, onlyOrange, Draw);
        Assert.Equal((-1, 0), third);
        // The one number left proves that the third pick drew nothing. The fourth takes it and
        // succeeds on its first try.
        Assert.Single(draws);
        Assert.Equal((2, 1), R.PickCharacter(third.RecallCount, onlyOrange, Draw));
    }

    /// <summary>With no child to bite, a pick spends the tries left and gives up; the count starts over.</summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(7, 3)]
    [InlineData(10, 0)]
    public void A_pick_that_finds_no_one_spends_the_tries_left_and_starts_over(int start, int draws)
    {
        int drawn = 0;
        // The draw walks through the four slots in turn, all of them false, and counts its calls:
        // a start of 7 leaves 3 draws, a start of 10 none.
        Assert.Equal((-1, 0), R.PickCharacter(start, new bool[4], () => drawn++ % 4));
        Assert.Equal(draws, drawn);
    }

    [Theory]
    [InlineData(3, 5)]
    public void A_fish_tries_to_bite_every_three_to_five_whole_seconds(int low, int high)
    {
        // The fixed seed makes the 200 draws repeatable. Comparing sets checks both ways: 3, 4 and
        // 5 must each turn up, and no fraction or other number may.
        var random = new Random(11);
        var seen = Enumerable.Range(0, 200).Select(_ => R.EatTime(random)).ToHashSet();
        Assert.Equal(Enumerable.Range(low, high - low + 1).Select(i => (float)i).ToHashSet(), seen);
    }

    /// <summary>Green, Orange, Yellow, Blue from the left; a child 3 or more from the middle stands high; icons 2 apart.</summary>
    [Theory]
    [InlineData(new[] { false, true, false, false }, new[] { float.NaN, 0f, float.NaN, float.NaN }, new[] { 0f, 2.5f, 0f, 0f }, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(new[] { true, false, false, true }, new[] { 1.5f, float.NaN, float.NaN, -1.5f }, new[] { 2.5f, 0f, 0f, 2.5f }, new[] { 1f, 0f, 0f, -1f })]
    [InlineData(new[] { true, true, false, true }, new[] { 3f, 0f, float.NaN, -3f }, new[] { 3.15f, 2.5f, 0f, 3.15f }, new[] { 2f, 0f, 0f, -2f })]
    [InlineData(new[] { true, true, true, true }, new[] { 4.5f, 1.5f, -1.5f, -4.5f }, new[] { 3.15f, 2.5f, 2.5f, 3.15f }, new[] { 3f, 1f, -1f, -3f })]
    public void Children_stand_by_colour_with_the_outer_ones_higher(bool[] connected, float[] xs, float[] ys, float[] icons)
    {
        // Places close up over absent children and are centred on 0, 3 apart, running from high x
        // to low. Three children in slots 0, 1 and 3 stand at 3, 0 and -3, with icons at 2, 0 and
        // -2.
        var places = R.Placement(connected);
        for (int s = 0; s < 4; s++)
        {
            // An absent child has no place at all, so the NaN and zero entries of its slot in the
            // rows are never compared.
            if (!connected[s])
            {
                Assert.Null(places[s]);
                continue;
            }
            var (at, icon) = places[s]!.Value;
            Assert.Equal(new Vector2(xs[s], ys[s]), at);
            Assert.Equal(icons[s], icon);
        }
    }

    /// <summary>
    /// Four of five caught goes on and five of five ends; when the time is over, the number caught
    /// no longer matters.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 4, true)]
    [InlineData(false, 5, 5, false)]
    [InlineData(true, 5, 1, false)]
    public void A_stage_goes_on_until_every_fish_is_landed_or_the_time_runs_out(bool timeOver, int fish, int caught, bool goesOn) =>
        Assert.Equal(goesOn, R.StageGoesOn(timeOver, fish, caught));
}

/// <summary>What the play checks of its scene when it wakes, before anything indexes it.</summary>
public sealed class CatchFishRenewalSceneCheckTests
{
    [Fact]
    public void An_empty_play_names_every_missing_part()
    {
        // The check must gather its findings and not stop or throw at the first one, since one
        // call has to report the fish arrays, the four slots, the page and the board together.
        var problems = CatchFishRenewalScene.Problems(new Qiro.CFPlayCtr());
        Assert.Contains("the valley has 0 fish, fewer than 5", problems);
        Assert.Contains("the river has 0 fish, fewer than 5", problems);
        Assert.Contains("the sea has 0 fish, fewer than 5", problems);
        Assert.All(Enumerable.Range(0, 4), s => Assert.Contains("no fishing child for slot " + s, problems));
        Assert.Contains("no caught-fish page", problems);
        Assert.Contains("no team board rows", problems);
    }
}
