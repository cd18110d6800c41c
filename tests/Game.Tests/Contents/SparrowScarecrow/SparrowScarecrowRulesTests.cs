/*
 * Checks the game's rules as plain functions, with no scene, engine or stick started. The tables
 * cover the field's layout, the score, aiming, the scarecrow's reactions, the sparrows' draws and
 * flight, and colour parsing. Aiming and reacting form a chain: Limit turns an angle into a zone
 * and React turns a new zone into a swing, a tilt and a chase. Many rows sit on either side of a
 * threshold, so moving a limit by a small step should break one of them.
 */
using StickPlay.Game.Contents.SparrowScarecrow;
using StickPlay.Platform;
using R = StickPlay.Game.Contents.SparrowScarecrow.SparrowScarecrowRules;

namespace StickPlay.Game.Tests.Contents.SparrowScarecrow;

public sealed class SparrowScarecrowRulesTests
{
    // The side limits of a 1280-pixel screen with the aiming object at x 0: ±32.62 degrees.
    private static readonly (float Left, float Right) Sides = R.SideLimits(1280, 0);

    /// <summary>
    /// Bundles stand 2 apart and number twice the sticks plus one, centred on x 0; scarecrows stand
    /// 4 apart. No sticks give no scarecrow but the full nine bundles.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f }, new[] { -2f, 0f, 2f })]
    [InlineData(2, new[] { -2f, 2f }, new[] { -4f, -2f, 0f, 2f, 4f })]
    [InlineData(3, new[] { -4f, 0f, 4f }, new[] { -6f, -4f, -2f, 0f, 2f, 4f, 6f })]
    [InlineData(4, new[] { -6f, -2f, 2f, 6f }, new[] { -8f, -6f, -4f, -2f, 0f, 2f, 4f, 6f, 8f })]
    [InlineData(0, new float[0], new[] { -8f, -6f, -4f, -2f, 0f, 2f, 4f, 6f, 8f })]
    public void The_field_has_a_scarecrow_per_stick_over_the_middle_of_its_three_bundles(int sticks, float[] scarecrows, float[] rice)
    {
        var plan = R.Field(sticks);
        Assert.Equal(scarecrows, Enumerable.Range(0, plan.Scarecrows).Select(plan.ScarecrowX));
        Assert.Equal(rice, Enumerable.Range(0, plan.RiceAmount).Select(plan.RiceX));
        // The middle of a scarecrow's three bundles is one after its first. With two sticks, the
        // second starts at bundle 2, and bundle 3 is at x 2, where that scarecrow stands.
        for (int k = 0; k < plan.Scarecrows; k++)
            Assert.Equal(scarecrows[k], rice[R.RiceStart(k) + 1]);
    }

    /// <summary>
    /// Starts step by 2 while each stick guards three bundles, so the last bundle of one is the
    /// first of the next.
    /// </summary>
    [Fact]
    public void Neighbouring_sticks_share_one_bundle()
    {
        Assert.Equal([0, 2, 4, 6], Enumerable.Range(0, 4).Select(R.RiceStart));
        // The second stick guards 2, 3 and 4 and shares bundle 2 with the first.
        Assert.Contains(2, Enumerable.Range(R.RiceStart(0), 3));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(25, false)]
    public void Nine_portions_or_fewer_is_a_success(int eaten, bool success) => Assert.Equal(success, R.IsSuccess(eaten));

    /// <summary>
    /// With the aiming object at x 100 the left edge is 640 + 100 = 740 pixels away and the right
    /// edge 540, about -36.5 and 28.4 degrees, so the limits are no longer alike.
    /// </summary>
    [Fact]
    public void The_side_limits_are_the_screen_edges_seen_from_a_thousand_pixels()
    {
        Assert.Equal(-32.62f, Sides.Left, 2);
        Assert.Equal(32.62f, Sides.Right, 2);
        var (left, right) = R.SideLimits(1280, 100);
        Assert.Equal(MathF.Atan2(-740, 1000) * R.Rad2Deg, left, 3);
        Assert.Equal(MathF.Atan2(540, 1000) * R.Rad2Deg, right, 3);
    }

    /// <summary>
    /// Pitch may run from -30 to 5 and yaw between the side limits. Exactly -30 is still the
    /// middle, and 5.5 is already down. Positive pitch is down here, whereas the fixture's stick
    /// poses use negative pitch for down. Input is wrapped first: 380 is read as 20 and 400 as 40.
    /// </summary>
    public static TheoryData<float, float, ScarecrowZone, float, float> Aims => new()
    {
        // pitch, yaw -> zone, clamped pitch and yaw (0..360)
        { 0, 0, ScarecrowZone.Middle, 0, 0 },
        { 4, 20, ScarecrowZone.Middle, 4, 20 },
        { -29, -30, ScarecrowZone.Middle, 331, 330 },
        { -30, 0, ScarecrowZone.Middle, 330, 0 },
        { 20, 0, ScarecrowZone.Down, 5, 0 },
        { 5.5f, 0, ScarecrowZone.Down, 5, 0 },
        { -40, 0, ScarecrowZone.Up, 330, 0 },
        { 0, 40, ScarecrowZone.Right, 0, 32.62f },
        { 0, -40, ScarecrowZone.Left, 0, 327.38f },
        // A side wins over up or down in the same frame, and both are clamped.
        { 20, 40, ScarecrowZone.Right, 5, 32.62f },
        { -40, -40, ScarecrowZone.Left, 330, 327.38f },
        // Angles come in any range.
        { 380, 400, ScarecrowZone.Right, 5, 32.62f },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void Aiming_past_a_limit_gives_its_zone_and_is_clamped_to_it(float pitch, float yaw, ScarecrowZone zone, float p, float y)
    {
        var limit = R.Limit(pitch, yaw, Sides.Left, Sides.Right);
        Assert.Equal(zone, limit.Zone);
        // Two decimals, because the expected side limits are written rounded to 32.62 and 327.38.
        Assert.Equal(p, limit.Pitch, 2);
        Assert.Equal(y, limit.Yaw, 2);
    }

    /// <summary>
    /// The swing is named for the side opposite the zone. The two sides differ when a swing is in
    /// the way: right during a right swing does not chase, but left during a left swing does. Up
    /// and down start no clip and add no count, yet chase. The middle goes back to idle only once
    /// the swing has ended.
    /// </summary>
    public static TheoryData<ScarecrowZone, ScarecrowClip, bool, SwingClip, bool, bool> Reactions => new()
    {
        // new zone, current clip, playing -> clip started, counted, chases
        { ScarecrowZone.Left, ScarecrowClip.Idle, false, SwingClip.RightSwing, true, true },
        { ScarecrowZone.Left, ScarecrowClip.Idle, true, SwingClip.RightSwing, true, true },
        { ScarecrowZone.Right, ScarecrowClip.Idle, false, SwingClip.LeftSwing, true, true },
        // Left and at once right while the right swing still plays: no swing and no chase.
        { ScarecrowZone.Right, ScarecrowClip.RightSwing, true, SwingClip.None, false, false },
        { ScarecrowZone.Right, ScarecrowClip.Tired, true, SwingClip.None, false, false },
        // Right and at once left while the left swing still plays: no swing, but a chase.
        { ScarecrowZone.Left, ScarecrowClip.LeftSwing, true, SwingClip.None, false, true },
        { ScarecrowZone.Right, ScarecrowClip.LeftSwing, false, SwingClip.None, false, true },
        // A swing that has ended but not yet gone back to idle.
        { ScarecrowZone.Right, ScarecrowClip.RightSwing, false, SwingClip.LeftSwing, true, true },
        { ScarecrowZone.Middle, ScarecrowClip.RightSwing, false, SwingClip.Idle, false, false },
        { ScarecrowZone.Middle, ScarecrowClip.RightSwing, true, SwingClip.None, false, false },
        { ScarecrowZone.Middle, ScarecrowClip.Idle, false, SwingClip.None, false, false },
        { ScarecrowZone.Down, ScarecrowClip.Idle, false, SwingClip.None, false, true },
        { ScarecrowZone.Up, ScarecrowClip.RightSwing, true, SwingClip.None, false, true },
    };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void A_zone_change_swings_the_scarecrow_the_other_way_and_chases(ScarecrowZone zone, ScarecrowClip current, bool playing, SwingClip play, bool counts, bool chases)
    {
        // The pivot is upright in each row; the tilt has its own test below.
        var r = R.React(zone, current, playing, 0);
        Assert.Equal(play, r.Play);
        Assert.Equal(counts, r.Counts);
        Assert.Equal(chases, r.Chases);
    }

    /// <summary>
    /// A tilt to -30 or 30 takes 0.4 s, or 0.8 s from the far side. The far side begins between 24
    /// and 25 degrees, and 330 counts as -30. Coming back to the middle takes 0.3 s, even from a
    /// full tilt.
    /// </summary>
    [Theory]
    [InlineData(ScarecrowZone.Down, 0f, -30f, 0.4f)]
    [InlineData(ScarecrowZone.Down, 30f, -30f, 0.8f)]
    [InlineData(ScarecrowZone.Down, 25f, -30f, 0.8f)]
    [InlineData(ScarecrowZone.Down, 24f, -30f, 0.4f)]
    [InlineData(ScarecrowZone.Up, 330f, 30f, 0.8f)]
    [InlineData(ScarecrowZone.Up, -30f, 30f, 0.8f)]
    [InlineData(ScarecrowZone.Up, 0f, 30f, 0.4f)]
    [InlineData(ScarecrowZone.Middle, 30f, 0f, 0.3f)]
    public void Tilting_to_the_far_side_takes_twice_as_long(ScarecrowZone zone, float pivotZ, float to, float seconds)
    {
        var r = R.React(zone, ScarecrowClip.Idle, false, pivotZ);
        Assert.True(r.Tilts);
        Assert.Equal(to, r.TiltTo);
        Assert.Equal(seconds, r.TiltSeconds);
    }

    /// <summary>
    /// The limit is passed, not met: ten swings are still allowed.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void The_eleventh_quick_swing_tires_the_scarecrow(int swings, bool tired) => Assert.Equal(tired, R.Tires(swings));

    /// <summary>
    /// Five places up save 0.25 s, from 0.7 s down to 0.45 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0.7f)]
    [InlineData(5, 0.45f)]
    public void Higher_sparrows_fly_down_faster(int place, float seconds) => Assert.Equal(seconds, R.HorizenTime(place), 4);

    /// <summary>
    /// The rows fit a remainder by 9, which in C# takes the sign of the draw: -800 is -88 times 9
    /// less 8, giving -8, and 799 leaves 7. Both halves of the field can so be reached.
    /// </summary>
    [Theory]
    [InlineData(-800, -8f)]
    [InlineData(-5, -5f)]
    [InlineData(799, 7f)]
    [InlineData(18, 0f)]
    public void A_sparrow_starts_at_the_signed_remainder_of_its_draw(int draw, float x) => Assert.Equal(x, R.SparrowStartX(draw));

    /// <summary>
    /// The rows fit a remainder of 3 by 5: 998 leaves 3 and goes to a scarecrow, while 4 and 0 do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(998, true)]
    [InlineData(4, false)]
    [InlineData(0, false)]
    public void One_draw_in_five_sends_the_sparrow_to_a_scarecrow(int draw, bool scarecrow) => Assert.Equal(scarecrow, R.ToScarecrow(draw));

    /// <summary>
    /// Counting stops at the first free sparrow, so the second row gives 2 although five are down.
    /// Perched sparrows are then taken off, 2 - 1 = 1. The flag for all being down ignores the
    /// perched ones: the last row counts 6 - 2 = 4 and is still true.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false, false, false, false, false }, 0, 0, false)]
    [InlineData(new[] { true, true, false, true, true, true }, 0, 2, false)]
    [InlineData(new[] { true, true, false, true, true, true }, 1, 1, false)]
    [InlineData(new[] { true, true, true, true, true, true }, 2, 4, true)]
    public void The_sparrows_down_are_counted_from_the_first_until_a_free_one(bool[] down, int perched, int count, bool all)
    {
        Assert.Equal((count, all), R.DownCount(down, perched));
    }

    /// <summary>
    /// A step is 2 × 0.25 = 0.5. From 7.75 it would reach 8.25, so the sparrow is put at 7.6 facing
    /// back; from 7.5 it reaches exactly 8 and turns as well. Being set inside the end keeps it
    /// from turning again at once.
    /// </summary>
    [Theory]
    [InlineData(7.75f, 1, 7.6f, -1)]
    [InlineData(-7.75f, -1, -7.6f, 1)]
    [InlineData(0f, 1, 0.5f, 1)]
    [InlineData(7.5f, 1, 7.6f, -1)]
    public void A_sparrow_turns_back_at_the_end_of_its_line(float x, int direction, float newX, int newDirection)
    {
        var (nx, nd) = R.Fly(x, direction, speed: 2f, dt: 0.25f);
        Assert.Equal(newX, nx, 4);
        Assert.Equal(newDirection, nd);
        // The yaw follows the new direction, so a sparrow that has just turned already faces the
        // way it will fly.
        Assert.Equal(nd > 0 ? 180f : 0f, R.YawFor(nd));
    }

    /// <summary>
    /// A leading # is required, with 3, 6 or 8 hex digits. In the short form each digit is doubled,
    /// so F80 reads as FF, 88, 00. Without an alpha pair the colour is opaque.
    /// </summary>
    [Theory]
    [InlineData("#BCBCBC", true, 0xBC, 0xBC, 0xBC, 0xFF)]
    [InlineData("#FFFFFF", true, 0xFF, 0xFF, 0xFF, 0xFF)]
    [InlineData("#F80", true, 0xFF, 0x88, 0x00, 0xFF)]
    [InlineData("#11223344", true, 0x11, 0x22, 0x33, 0x44)]
    [InlineData("BCBCBC", false, 0xFF, 0xFF, 0xFF, 0xFF)]
    [InlineData("#BCBCB", false, 0xFF, 0xFF, 0xFF, 0xFF)]
    [InlineData("#GGGGGG", false, 0xFF, 0xFF, 0xFF, 0xFF)]
    [InlineData("", false, 0xFF, 0xFF, 0xFF, 0xFF)]
    public void Html_colours_parse_and_anything_else_leaves_white(string text, bool parses, int r, int g, int b, int a)
    {
        Assert.Equal(parses, R.TryParseHtml(text, out var c));
        // Checked for failed parses too, since the out value must then be white, not the
        // transparent black of a default Color.
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), c);
    }
}
