/*
 * Checks the car wash's rules as plain calculations, with no game running and no sticks. Tables
 * feed WashCarRules one input at a time: first where a sponge heads, how far it steps, where it is
 * stopped and how it leans, then the hose's aim and limits, the soap stages and the reading of
 * gains. Each call depends on its arguments alone, so the tests share no state and can run in any
 * order. The last test checks the figures of WashCarLayout against each other and against the
 * sponge limit.
 */
using System.Numerics;
using StickPlay.Game.Contents.WashCar;

namespace StickPlay.Game.Tests.Contents.WashCar;

/// <summary>The car wash's rules as tables: sponge gains, eases and bounds, hose angles and limits, soap counts, gains from text.</summary>
public sealed class WashCarRulesTests
{
    [Theory]
    // rest, displacement, gains: across 15 x gain, up 10 x gain, both against the displacement
    [InlineData(0, 0, 0, 0, 0.5f, 0.5f, 0, 0)]
    [InlineData(0, 0, 2, 0, 0.5f, 0.5f, -15, 0)]
    [InlineData(0, 0, 0, 2, 0.5f, 0.5f, 0, -10)]
    [InlineData(100, -50, -4, 3, 0.5f, 0.5f, 130, -65)]
    [InlineData(100, -50, -4, 3, 1f, 0f, 160, -50)]
    public void A_sponge_heads_for_its_rest_place_less_the_scaled_displacement(float rx, float ry, float dx, float dy, float sx, float sy, float tx, float ty)
    {
        // The 7 in z must have no effect. In the fourth row x is 100 + 4 x 15 x 0.5 = 130 and y is
        // -50 - 3 x 10 x 0.5 = -65; in the last row a gain of 0 leaves y at rest.
        var t = WashCarRules.SpongeTarget(new Vector2(rx, ry), new Vector3(dx, dy, 7), sx, sy);
        Assert.Equal(new Vector3(tx, ty, 0), t);
    }

    /// <summary>
    /// In the last row the way is 100 across and -100 up, so one step goes from -40 to -30 and from
    /// 20 to 10. A sponge already at its target stays there.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, 0, 10, 0)]
    [InlineData(10, 10, 10, 10, 10, 10)]
    [InlineData(-40, 20, 60, -80, -30, 10)]
    public void A_sponge_covers_a_tenth_of_the_way_each_frame(float px, float py, float tx, float ty, float ex, float ey)
    {
        var p = WashCarRules.SpongeStep(new Vector2(px, py), new Vector3(tx, ty, 0));
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(ey, p.Y, 3);
    }

    /// <summary>
    /// Each axis is held on its own, so a sponge stopped at one edge can still slide along it. A
    /// place exactly on the edge counts as inside.
    /// </summary>
    [Theory]
    // area 1000 x 470: x within ±500, y within ±235
    [InlineData(0, 0, 0, 0)]
    [InlineData(700, 0, 500, 0)]
    [InlineData(-700, 300, -500, 235)]
    [InlineData(499, -236, 499, -235)]
    [InlineData(-500, -235, -500, -235)]
    public void A_sponge_stays_inside_its_area(float x, float y, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), WashCarRules.SpongeLimit(new Vector2(x, y), new Vector2(1000, 470)));
    }

    /// <summary>
    /// A target to the right gives 90, one above 180, one to the left 270 and one below 0, so the
    /// result stays in the circle from 0 and is not negative. A sponge at its target has no heading
    /// and gets 0.
    /// </summary>
    [Theory]
    // the top trails the way it moves: heading right the top leans left (90), heading up it stays upright
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(0, 0, 0, 10, 180)]
    [InlineData(0, 0, 0, -10, 0)]
    [InlineData(0, 0, 10, 0, 90)]
    [InlineData(0, 0, -10, 0, 270)]
    public void A_sponge_leans_away_from_where_it_heads(float px, float py, float tx, float ty, float degrees)
    {
        Assert.Equal(degrees, WashCarRules.SpongeTilt(new Vector2(px, py), new Vector3(tx, ty, 0)), 3);
    }

    /// <summary>
    /// In the last row half of 6 less the offset 1 gives a tilt of 2, and half of 4 taken from the
    /// offset 2 gives a turn of 0.
    /// </summary>
    [Theory]
    // tilt from y, turn from x reversed, each from the rest offset
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(10, 0, 0, 0, 0, -5)]
    [InlineData(0, -20, 0, 0, -10, 0)]
    [InlineData(4, 6, 2, 1, 2, 0)]
    public void A_hose_turns_by_half_the_displacement(float dx, float dy, float oriX, float oriY, float ex, float ey)
    {
        Assert.Equal(new Vector3(ex, ey, 0), WashCarRules.HoseAim(new Vector3(oriX, oriY, 0), new Vector3(dx, dy, 0), 0.5f, 0.5f));
    }

    /// <summary>
    /// An angle past 180 is read as negative before it is limited, so 179 goes to the upper bound
    /// and 181 to the lower one. For the turn, exactly 180 falls on the negative side and ends at
    /// 275. Negative input comes back on the 0 to 360 circle: -30 gives 330.
    /// </summary>
    [Theory]
    // tilt between -60 (300) and +5; turn between -85 (275) and +85; z untouched
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(5, 85, 5, 85, 0)]
    [InlineData(6, 86, 5, 85, 0)]
    [InlineData(179, 179, 5, 85, 0)]
    [InlineData(181, 180, 300, 275, 0)]
    [InlineData(299, 274, 300, 275, 0)]
    [InlineData(300, 275, 300, 275, 0)]
    [InlineData(-30, -40, 330, 320, 0)]
    [InlineData(-70, -100, 300, 275, 0)]
    [InlineData(130, 0, 5, 0, 0)]
    [InlineData(-130, 0, 300, 0, 0)]
    public void A_hose_stays_within_its_angles(float x, float y, float ex, float ey, float ez)
    {
        var e = WashCarRules.HoseLimit(new Vector3(x, y, ez));
        Assert.Equal(ex, e.X, 3);
        Assert.Equal(ey, e.Y, 3);
        Assert.Equal(ez, e.Z);
    }

    [Fact]
    public void A_hose_limit_leaves_the_roll_alone()
    {
        Assert.Equal(12f, WashCarRules.HoseLimit(new Vector3(0, 0, 12)).Z);
    }

    /// <summary>
    /// Half is a whole-number division, so 9 images change the mud at 4. With 2 images half is 1,
    /// and face and mud change together; with 1 image half is 0, so the mud is not reported and the
    /// only spot is both first and last. An index past the images, as in the last row, still ends
    /// the soaping.
    /// </summary>
    [Theory]
    // bubble index after the spot, soap images shown, images in all: face at the first, mud at half, done at all
    [InlineData(1, 1, 9, true, false, false)]
    [InlineData(3, 3, 9, false, false, false)]
    [InlineData(4, 4, 9, false, true, false)]
    [InlineData(9, 9, 9, false, false, true)]
    [InlineData(1, 1, 2, true, true, false)]
    [InlineData(1, 1, 1, true, false, true)]
    [InlineData(10, 9, 9, false, false, true)]
    public void A_soaped_spot_changes_the_face_then_the_mud_then_the_dirt(int index, int shown, int images, bool face, bool mud, bool all)
    {
        Assert.Equal(new SoapChange(face, mud, all), WashCarRules.Soaped(index, shown, images));
    }

    /// <summary>
    /// A comma is neither a decimal nor a thousands sign here, so "0,5" gives 0 and not 5. A number
    /// too large for a float, such as 1e60, also gives 0, which keeps infinities out of the
    /// sponge's place.
    /// </summary>
    [Theory]
    [InlineData("0.5", 0.5f)]
    [InlineData("2", 2f)]
    [InlineData("-1.25", -1.25f)]
    [InlineData("1e1", 10f)]
    [InlineData("0,5", 0f)]
    [InlineData("abc", 0f)]
    [InlineData("", 0f)]
    [InlineData(null, 0f)]
    [InlineData("NaN", 0f)]
    [InlineData("Infinity", 0f)]
    [InlineData("-Infinity", 0f)]
    [InlineData("1e60", 0f)]
    public void A_gain_from_a_text_is_an_invariant_finite_number_or_zero(string? text, float expected)
    {
        Assert.Equal(expected, WashCarRules.ParseSpeed(text));
    }

    [Fact]
    public void Only_a_listed_collider_is_a_spot()
    {
        var a = new object();
        var b = new object();
        // The empty entry in the middle must be passed over without shifting the rest: b keeps its
        // index 2, which callers can use as its place in the list.
        object?[] spots = [a, null, b];
        Assert.Equal(0, WashCarRules.SpotIndex(spots, a));
        Assert.Equal(2, WashCarRules.SpotIndex(spots, b));
        Assert.Equal(-1, WashCarRules.SpotIndex(spots, new object()));
    }

    [Fact]
    public void Every_vehicle_has_its_spots_inside_its_body_and_its_area()
    {
        foreach (var v in WashCarLayout.Vehicles)
        {
            var grid = WashCarLayout.SpotGrid(v.Body);
            for (int k = 0; k < WashCarLayout.Spots; k++)
            {
                // The offset is the spot's centre, so half its size is added before it is compared
                // with half the body.
                var p = grid.PlaceOf(k, WashCarLayout.Spots);
                Assert.True(MathF.Abs(p.Offset.X) + p.Size.X / 2 <= v.Body.X / 2, $"{v.Name} spot {k} sticks out across");
                Assert.True(MathF.Abs(p.Offset.Y) + p.Size.Y / 2 <= v.Body.Y / 2, $"{v.Name} spot {k} sticks out up or down");
            }
            Assert.True(MathF.Abs(v.BodyAt.X) + v.Body.X / 2 <= WashCarLayout.AreaSize.X / 2, $"{v.Name} is wider than its area");
        }
        for (int s = 0; s < 4; s++)
        {
            var rest = WashCarLayout.SpongeRests.PlaceOf(s, 4, WashCarLayout.SpongeRestsAt).Offset;
            // A rest place that the limit leaves unchanged lies inside the area. One outside would
            // be pushed away from where an unmoved stick is meant to hold the sponge.
            Assert.Equal(rest, WashCarRules.SpongeLimit(rest, WashCarLayout.AreaSize));
        }
    }
}
