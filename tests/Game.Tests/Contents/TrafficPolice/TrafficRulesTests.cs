/*
 * Checks the plain functions of TrafficRules against hand-written values: the clock text, the
 * trigger sizes, the officer's animation names, the age choice, the result layout and the first
 * signal. No scene is launched; the rule tests call a static method with their inputs and compare
 * what it returns. The phrase test is the one that touches shared state, since it installs the
 * phrase table before it looks names up in it.
 */
using System.Numerics;
using StickPlay.Game.Contents.TrafficPolice;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.TrafficPolice;

/// <summary>The traffic police rules against values written out by hand.</summary>
public sealed class TrafficRulesTests
{
    /// <summary>
    /// The cases fit rounding to the nearest whole second before the split into minutes: 59.6
    /// becomes 60 and reads 01:00, while 59.4 becomes 59 and reads 00:59. Rounding the seconds
    /// after the split would give 00:60. Time below zero reads as 00:00.
    /// </summary>
    [Theory]
    [InlineData(90f, "01:30")]
    [InlineData(89.4f, "01:29")]
    [InlineData(60.2f, "01:00")]
    [InlineData(59.6f, "01:00")]
    [InlineData(59.4f, "00:59")]
    [InlineData(0.4f, "00:00")]
    [InlineData(0f, "00:00")]
    [InlineData(-1f, "00:00")]
    public void The_clock_shows_minutes_and_seconds_and_never_sixty_seconds(float left, string text) =>
        Assert.Equal(text, TrafficRules.Clock(left));

    /// <summary>
    /// Steps down from 90 s by a sixtieth of a second, about 5400 values, so the stretch just below
    /// each full minute is hit many times.
    /// </summary>
    [Fact]
    public void No_moment_of_a_play_shows_sixty_seconds()
    {
        for (float t = 90f; t >= 0f; t -= 1f / 60f)
            Assert.DoesNotContain(":60", TrafficRules.Clock(t));
    }

    [Theory]
    [InlineData(0, 1.3f, 1.8f, 3.5f)]
    [InlineData(1, 1.3f, 1.6f, 3.1f)]
    [InlineData(2, 1.3f, 3.0f, 5.5f)]
    [InlineData(3, 1.3f, 2.6f, 4.8f)]
    public void Each_body_kind_sizes_its_triggers(int kind, float w, float h, float ahead) =>
        Assert.Equal((new Vector2(w, h), new Vector2(0, ahead)), TrafficRules.Body(kind));

    [Fact]
    public void A_body_kind_past_the_table_keeps_the_templates_triggers() => Assert.Null(TrafficRules.Body(4));

    [Theory]
    [InlineData(0, "policeani_R2F")]
    [InlineData(1, "policeani_B2F")]
    [InlineData(2, "policeani_F2B")]
    [InlineData(3, "policeani_L2B")]
    public void The_officer_waves_each_lane_its_own_way(int lane, string state) => Assert.Equal(state, TrafficRules.PoliceState(lane));

    /// <summary>
    /// The recognised ages start from a different current index than the one expected, so those
    /// cases cannot pass by merely keeping the current one. "6" and the empty text do keep it.
    /// </summary>
    [Theory]
    [InlineData("3", 2, 0)]
    [InlineData("4", 0, 1)]
    [InlineData("5", 0, 2)]
    [InlineData("6", 1, 1)]
    [InlineData("", 2, 2)]
    public void The_age_text_picks_the_signal_list_or_keeps_the_current_one(string age, int current, int index) =>
        Assert.Equal(index, TrafficRules.AgeIndex(age, current));

    /// <summary>
    /// The play number counts from zero: 4 is the fifth play and 5 the sixth.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(7, 2)]
    public void The_final_result_takes_its_second_layout_from_the_sixth_play(int play, int layout) => Assert.Equal(layout, TrafficRules.ResultLayout(play));

    [Fact]
    public void The_first_signal_lights_two_different_colours()
    {
        // A fixed seed makes a failure repeatable. Two independent picks from four colours would
        // clash about once in four, so 200 draws would show it.
        var random = new Random(1);
        for (int i = 0; i < 200; i++)
        {
            var (a, b) = TrafficRules.FirstSignal(random);
            Assert.NotEqual(a, b);
            Assert.InRange(a, 0, 3);
            Assert.InRange(b, 0, 3);
        }
    }

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_table()
    {
        StickPlay.Game.Phrases.Install();
        foreach (var name in new[] { TrafficPoliceScene.GuidePage1, TrafficPoliceScene.GuidePage2, TrafficPoliceScene.Intro1, TrafficPoliceScene.Intro2,
                     TrafficPoliceScene.Prompt, TrafficPoliceScene.BoardTitle, TrafficPoliceScene.NextPlay, TrafficPoliceScene.ShowResult })
            Assert.True(Localization.Exists(name), name + " is missing");
    }
}
