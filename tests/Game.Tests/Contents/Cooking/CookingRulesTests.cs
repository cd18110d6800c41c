/*
 * Checks the cooking game's rules by calling them directly with numbers, without launching the
 * game. Most tests are tables of inputs on both sides of a limit with the expected result; the cut
 * tests instead feed a CutRecord frame by frame, because its start point carries over between
 * calls. Limits come partly from CookingLayout, here L, while the expected values are written out,
 * so a changed paint time or card size also means new rows.
 */
using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.Cooking;
using StickPlay.Game.Stick;
using L = StickPlay.Game.Contents.Cooking.CookingLayout;

namespace StickPlay.Game.Tests.Contents.Cooking;

/// <summary>The cooking game's clocks, its cut threshold, the brushes' easing, clamp and tilt, and where the paint lands.</summary>
public sealed class CookingRulesTests
{
    /// <summary>
    /// The clock starts at 0 and painting has 20 s. The number shown is the time left rounded down:
    /// 15.5 s gone leaves 4.5, shown as 4. The timer appears below 6 s left and painting ends below
    /// 1, so both exact limits, 14.0 and 19.0, still belong to the earlier state.
    /// </summary>
    [Theory]
    [InlineData(14.0f, false, false, 0)]   // 6 s left: no timer yet
    [InlineData(14.01f, false, true, 5)]   // the children see 5 ...
    [InlineData(15.5f, false, true, 4)]
    [InlineData(18.99f, false, true, 1)]   // ... down to 1
    [InlineData(19.0f, false, true, 1)]    // exactly 1 s left still shows 1
    [InlineData(19.01f, true, false, 0)]   // painting ends just after 19 s
    [InlineData(25f, true, false, 0)]
    public void Painting_shows_its_last_five_seconds_and_ends_just_after_19_s(float elapsed, bool ends, bool shows, int seconds)
    {
        var step = CookingRules.PaintClock(ClassicRules.Remaining(L.PaintTime, 0f, elapsed));
        Assert.Equal(new PaintClockStep(ends, shows, seconds), step);
    }

    /// <summary>
    /// The limit itself does not end cutting: 6.0 is still false and 6.01 is true.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(5.99f, false)]
    [InlineData(6.0f, false)]
    [InlineData(6.01f, true)]
    public void Cutting_ends_6_s_after_its_first_cut(float sinceFirstCut, bool ends) =>
        Assert.Equal(ends, CookingRules.CutingEnds(sinceFirstCut));

    [Theory]
    [InlineData(0.44f, false)]
    [InlineData(0.447f, false)]  // √0.2 is 0.4472
    [InlineData(0.448f, true)]
    [InlineData(2f, true)]
    public void A_stick_cuts_in_every_frame_its_front_is_more_than_root_02_from_its_start(float distance, bool cuts)
    {
        var record = new CutRecord();
        // The rotation must not be zero, because a zero reading would not start the record.
        var rest = new Vector3(0, 0, -5);
        Assert.False(SwingCheck.CutStep(record, rest, Vector3.Zero), "the first reading takes the start");
        // The point (0, 0.6d, 0.8d) lies exactly d from the start, as 0.36 + 0.64 = 1. Repeating
        // it shows that a still stick goes on cutting, with no new movement needed.
        for (int frame = 0; frame < 3; frame++)
            Assert.Equal(cuts, SwingCheck.CutStep(record, rest, new Vector3(0, distance * 0.6f, distance * 0.8f)));
        Assert.False(SwingCheck.CutStep(record, rest, new Vector3(0.1f, 0, 0)), "back near the start, no cut");
    }

    [Fact]
    public void A_stick_that_has_sent_no_pose_is_not_measured_from_the_scenes_origin()
    {
        var record = new CutRecord();
        // The point is 20000 units from the origin, so a record that took the origin as its start
        // would cut in each of these frames.
        for (int frame = 0; frame < 5; frame++)
            Assert.False(SwingCheck.CutStep(record, Vector3.Zero, new Vector3(0, -20000, 2)));
        Assert.False(record.bStartRot);
    }

    /// <summary>
    /// Each step covers a tenth of what is left, so the steps shrink: from 50 to -50 is 100 units,
    /// giving 40, then a tenth of 90 more, giving 31.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 10f, 19f)]     // 100 units away: 10 in the first step, 9 in the second
    [InlineData(50f, -50f, 40f, 31f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_brush_eases_a_tenth_of_the_way_to_its_target_each_step(float from, float target, float first, float second)
    {
        var p = BrushPointing.Step(new Vector2(from, 0), new Vector3(target, 0, 0));
        Assert.Equal(first, p.X, 3);
        Assert.Equal(second, BrushPointing.Step(p, new Vector3(target, 0, 0)).X, 3);
    }

    /// <summary>
    /// The angle is the heading, counted from the right, plus 90 degrees: up is 90 and gives 180,
    /// down is -90 and gives 0. With no heading the same sum would give 90, so a brush on its
    /// target is a case of its own and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 90f)]    // heading right, it leans left
    [InlineData(0f, 100f, 180f)]   // heading up, it hangs down
    [InlineData(-100f, 0f, 270f)]
    [InlineData(0f, -100f, 0f)]    // heading down, upright
    [InlineData(0f, 0f, 0f)]       // on its target, upright
    public void A_brush_leans_away_from_where_it_heads(float tx, float ty, float degrees) =>
        Assert.Equal(degrees, BrushPointing.Tilt(Vector2.Zero, new Vector3(tx, ty, 0)), 3);

    /// <summary>
    /// Each axis is limited separately to 135 either way, half of the 270-unit card. The last row
    /// shows that the edge itself is allowed.
    /// </summary>
    [Theory]
    [InlineData(500f, -500f, 135f, -135f)]
    [InlineData(100f, 20f, 100f, 20f)]
    [InlineData(-135f, 135f, -135f, 135f)]
    public void A_brush_stays_on_its_card(float x, float y, float ex, float ey)
    {
        // The brush's area's parent is twice the card, and the brush keeps within a quarter of it either way.
        var p = BrushPointing.MoveLimit(new Vector2(x, y), L.BrushHolderSize * 0.5f);
        Assert.Equal(new Vector2(ex, ey), p);
        // Ties the limit to the card's own size, so the holder and the card cannot be resized
        // apart without failing here.
        Assert.True(MathF.Abs(p.X) <= L.CardSize.X / 2 && MathF.Abs(p.Y) <= L.CardSize.Y / 2);
    }

    /// <summary>
    /// The card's 270 units map to 256 texels with the centre at 128: 67.5 / 270 + 0.5 = 0.75,
    /// which is texel 192. At 134 the result is about 255.05, cut down to 255, the last texel.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 128, 128)]
    [InlineData(-135f, -135f, 0, 0)]
    [InlineData(67.5f, -67.5f, 192, 64)]
    [InlineData(134f, 134f, 255, 255)]
    public void The_paint_lands_on_the_canvas_texel_under_the_brush(float x, float y, int tx, int ty)
    {
        Assert.Equal((tx, ty), CookingGeometry.Texel(new Vector2(x, y), L.CardSize));
        // The ray's start lies at the same fraction of the canvas quad as the brush on its card,
        // set back from the canvas along Z by the ray distance.
        var ray = CookingGeometry.CanvasPoint(L.CanvasOrigin, new Vector2(x, y), L.CardSize);
        Assert.Equal(L.CanvasOrigin.X + x / L.CardSize.X * L.CanvasQuad.X, ray.X, 3);
        Assert.Equal(L.CanvasOrigin.Y + y / L.CardSize.Y * L.CanvasQuad.Y, ray.Y, 3);
        Assert.Equal(L.CanvasOrigin.Z - L.CanvasRayDistance, ray.Z, 3);
    }

    [Theory]
    [InlineData(PaintBrushController.StickColor.Blue, EVelloStickID.Blue)]
    [InlineData(PaintBrushController.StickColor.Green, EVelloStickID.Green)]
    [InlineData(PaintBrushController.StickColor.Yellow, EVelloStickID.Yellow)]
    [InlineData(PaintBrushController.StickColor.Orange, EVelloStickID.Orange)]
    [InlineData((PaintBrushController.StickColor)7, EVelloStickID.None)]
    public void Each_brush_colour_has_its_stick(PaintBrushController.StickColor colour, EVelloStickID id)
    {
        Assert.Equal(id, CookingRules.StickOf(colour));
        // The way back is checked only for real colours, since None has no brush colour to return
        // to.
        if (id != EVelloStickID.None) Assert.Equal(colour, CookingRules.ColourOf(id));
    }

    [Fact]
    public void Each_brush_colour_paints_and_cuts_its_own_ingredient_and_an_unknown_colour_none()
    {
        var dish = CookingArt.FoodData().foodDatas[0];
        Assert.Same(dish.puppleSprite, CookingRules.IngredientOf(dish, PaintBrushController.StickColor.Blue));
        Assert.Same(dish.greenCutSprite, CookingRules.IngredientOf(dish, PaintBrushController.StickColor.Green, cut: true));
        Assert.Same(dish.yellowSprite, CookingRules.IngredientOf(dish, PaintBrushController.StickColor.Yellow));
        Assert.Same(dish.orangeCutSprite, CookingRules.IngredientOf(dish, PaintBrushController.StickColor.Orange, cut: true));
        // A colour outside the enum gives null rather than some other child's ingredient.
        Assert.Null(CookingRules.IngredientOf(dish, (PaintBrushController.StickColor)7));
    }

    [Fact]
    public void A_cutting_reaction_waits_at_most_02_s_and_draws_one_of_four_sounds()
    {
        // The fixed seed makes the 200 draws the same on each run of a given runtime, and both
        // rules draw from this one generator in turn.
        var random = new Random(7);
        var sounds = new HashSet<int>();
        for (int n = 0; n < 200; n++)
        {
            float d = CookingRules.CutDelay(random);
            Assert.InRange(d, 0f, L.CutReactionMaxDelay);
            sounds.Add(CookingRules.CutSoundIndex(random));
        }
        // The set must hold exactly these four indices: one missing or one outside the range
        // fails. Sorting is needed because a HashSet promises no order.
        Assert.Equal([3, 4, 5, 6], sounds.Order());
    }

    [Fact]
    public void The_policy_needs_four_claims_and_pauses_claiming_painting_and_cutting_only()
    {
        var policy = CookingRules.Policy;
        Assert.Equal(4, ClassicRules.ClaimsNeeded(policy, 1));
        Assert.Equal(0, policy.ClaimSoundIndex);
        Assert.True(ClassicRules.Pauses(policy, ClassicPhase.Claiming));
        Assert.True(ClassicRules.Pauses(policy, ClassicPhase.Playing));
        Assert.False(ClassicRules.Pauses(policy, ClassicPhase.Opening));
        Assert.False(ClassicRules.Pauses(policy, ClassicPhase.EndLayer));
        Assert.False(policy.EndPhrase);
    }
}
