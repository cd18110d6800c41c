/*
 * Checks BlowingWindRules as plain functions against values written by hand, with no scene, stick
 * or engine step. Places run from 0 to 7, and distances are amounts of scrolling.
 */
using Qiro;

namespace StickPlay.Game.Tests.Contents.BlowingWind;

/// <summary>The courses, the wind's speed, the places and the friends' quarters as plain rules.</summary>
public sealed class BlowingWindRulesTests
{
    [Theory]
    [InlineData(0, new[] { -3f, 0, 0, 3, 3, 3, 0, -3 })]
    [InlineData(1, new[] { -3f, 0, 3, 0, 3, 3, 0, -3 })]
    [InlineData(2, new[] { -3f, -3, -3, -3, -3, -3, -3, -3 })]
    [InlineData(3, new[] { -3f, -3, 0, 0, 3, 3, 3, 3 })]
    public void Each_mode_has_its_course_of_heights(int mode, float[] heights) =>
        Assert.Equal(heights, Enumerable.Range(0, 8).Select(p => BlowingWindRules.HeightAt(mode, p)));

    /// <summary>
    /// The tilt follows the change of height from the place before. In mode 0, place 3 climbs from
    /// 0 to 3 and gives 15, place 5 stays at 3 and gives 0, and place 6 drops to 0 and gives -15.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 15f)]
    [InlineData(0, 3, 15f)]
    [InlineData(0, 5, 0f)]
    [InlineData(0, 6, -15f)]
    [InlineData(0, 7, -15f)]
    [InlineData(1, 2, 0f)]
    [InlineData(3, 4, 0f)]
    public void Only_the_first_mode_leans_into_a_climb_or_a_drop(int mode, int place, float tilt) =>
        Assert.Equal(tilt, BlowingWindRules.TiltTo(mode, place));

    [Theory]
    [InlineData(0f, 1.5f, 10f, 1.5f)]
    [InlineData(9f, 1.5f, 10f, 10f)]
    [InlineData(10f, 1.5f, 10f, 10f)]
    public void A_swing_adds_its_gain_up_to_the_limit(float accel, float correction, float limit, float expected) =>
        Assert.Equal(expected, BlowingWindRules.AddAccel(accel, correction, limit));

    [Fact]
    public void Without_swings_four_slots_lose_twice_the_gain_per_second_and_never_go_below_zero()
    {
        float accel = 5f;
        for (int frame = 0; frame < 60; frame++)
            for (int slot = 0; slot < 4; slot++) accel = BlowingWindRules.MinAccel(accel, 1.5f, 1f / 60f);
        // Each call takes half the gain times the frame time: 1.5 / 2 / 60 = 0.0125, and 240 calls
        // take 3, which leaves 2.
        Assert.Equal(5f - 2 * 1.5f, accel, 3);
        for (int frame = 0; frame < 600; frame++) accel = BlowingWindRules.MinAccel(accel, 1.5f, 1f / 60f);
        Assert.Equal(0f, accel);
    }

    /// <summary>
    /// A place needs gap times place: place 2 lies at 1800, so 1799 falls short, and place 7 lies
    /// at 6300, past 5760.
    /// </summary>
    [Theory]
    [InlineData(899f, 1, false)]
    [InlineData(900f, 1, true)]
    [InlineData(1799f, 2, false)]
    [InlineData(5400f, 6, true)]
    [InlineData(5760f, 7, false)]
    public void Places_are_reached_after_each_gap_of_scrolling(float distance, int place, bool reached) =>
        Assert.Equal(reached, BlowingWindRules.ReachesNextPlace(distance, 900, place));

    /// <summary>
    /// The limit includes 960; a gap or a speed of 0 is refused too.
    /// </summary>
    [Theory]
    [InlineData(900, 2.5f, true)]
    [InlineData(960, 2.5f, true)]
    [InlineData(961, 2.5f, false)]
    [InlineData(0, 2.5f, false)]
    [InlineData(900, 0f, false)]
    public void A_journey_whose_destination_lies_past_the_background_is_refused(int gap, float speed, bool reachable) =>
        Assert.Equal(reachable, BlowingWindRules.DestinationReachable(gap, speed));

    /// <summary>
    /// Neither axis has a quarter between -1 and 1, so the middle stays free.
    /// </summary>
    [Theory]
    [InlineData(0, -3f, -1f, 1f, 2f)]
    [InlineData(1, 1f, 3f, 1f, 2f)]
    [InlineData(2, -3f, -1f, -2f, -1f)]
    [InlineData(3, 1f, 3f, -2f, -1f)]
    public void The_friends_quarters(int area, float x0, float x1, float y0, float y1) =>
        Assert.Equal((x0, x1, y0, y1), BlowingWindRules.AreaRange(area));
}
