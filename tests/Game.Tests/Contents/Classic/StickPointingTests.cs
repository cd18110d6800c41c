/*
 * Checks how a stick's pose is turned into the movement of a mask, a brush or a gun. The first
 * half tests the pure rules, placing, limits, easing and tilt, with tables of inputs and results.
 * The second half builds a pivot over a floor with Rig, takes a start with SetRotCheck or
 * Reanchor, and then feeds poses to StickRotate or Step, which move an avatar by the travel of the
 * ray's hit since that start. The start has to come before the movement, and the record that Rig
 * returns carries it from one call to the next.
 */
using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Classic;

/// <summary>The appliers' rules as tables, and the pointing steps over a pivot above a floor.</summary>
public class StickPointingTests : EngineTest
{
    /// <summary>
    /// Each row holds the origin, the travel and the expected place. With gains of -15 and -10 a
    /// travel of (-2, 3) from (100, 0) adds 30 to x and takes 30 from y, giving (130, -30). The
    /// last row has a z of 9, which must have no effect.
    /// </summary>
    public static TheoryData<Vector2, Vector3, Vector2> MaskPlaces => new()
    {
        { new Vector2(100, 0), new Vector3(0, 0, 0), new Vector2(100, 0) },
        { new Vector2(100, 0), new Vector3(1, 0, 0), new Vector2(85, 0) },
        { new Vector2(100, 0), new Vector3(-2, 3, 0), new Vector2(130, -30) },
        { new Vector2(100, 20), new Vector3(0, -1, 9), new Vector2(100, 30) },
    };

    [Theory]
    [MemberData(nameof(MaskPlaces))]
    public void The_mask_is_placed_at_its_origin_plus_the_travel_times_negative_gains(Vector2 origin, Vector3 d, Vector2 expected) =>
        Assert.Equal(expected, MaskPointing.Place(origin, d, -15f, -10f));

    /// <summary>
    /// Each row holds a place and what the limit makes of it; the first lies inside and must come
    /// back unchanged.
    /// </summary>
    public static TheoryData<Vector2, Vector2> MaskLimits => new()
    {
        // The parent is 800 x 600: x in [0, 800], y in [-300, 300].
        { new Vector2(400, 0), new Vector2(400, 0) },
        { new Vector2(-5, 10), new Vector2(0, 10) },
        { new Vector2(900, 10), new Vector2(800, 10) },
        { new Vector2(10, 301), new Vector2(10, 300) },
        { new Vector2(10, -999), new Vector2(10, -300) },
    };

    [Theory]
    [MemberData(nameof(MaskLimits))]
    public void The_mask_stays_within_its_parents_width_and_half_its_height_either_way(Vector2 p, Vector2 expected) =>
        Assert.Equal(expected, MaskPointing.MoveLimit(p, new Vector2(800, 600)));

    /// <summary>
    /// Each step covers a tenth of the way that is left: 10 of 100, then 9 of the remaining 90. The
    /// brush therefore slows down as it gets near, and its speed depends on how often Step is
    /// called, since no time is passed in.
    /// </summary>
    [Fact]
    public void The_brush_reaches_its_target_only_gradually_ten_then_nine()
    {
        var target = new Vector3(100, 0, 0);
        var first = BrushPointing.Step(Vector2.Zero, target);
        var second = BrushPointing.Step(first, target);
        Assert.Equal(10f, first.X, 4);
        Assert.Equal(9f, second.X - first.X, 4);
    }

    /// <summary>
    /// The limit is half of limitPos either way, so a limitPos of (200, 100) gives 100 and 50. The
    /// last row goes over on both axes at once.
    /// </summary>
    public static TheoryData<Vector2, Vector2> BrushLimits => new()
    {
        // limitPos holds half of a 400 x 200 area: x in [-100, 100], y in [-50, 50].
        { new Vector2(0, 0), new Vector2(0, 0) },
        { new Vector2(150, 10), new Vector2(100, 10) },
        { new Vector2(-150, -60), new Vector2(-100, -50) },
    };

    [Theory]
    [MemberData(nameof(BrushLimits))]
    public void The_brush_stays_in_the_middle_half_of_its_area(Vector2 p, Vector2 expected) =>
        Assert.Equal(expected, BrushPointing.MoveLimit(p, new Vector2(200, 100)));

    /// <summary>
    /// The columns are the brush's place, its target and the expected tilt in degrees, counted
    /// anticlockwise from upright.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 180f)]  // heading up: leans down
    [InlineData(0f, 0f, 0f, -10f, 0f)]   // heading down: upright
    [InlineData(0f, 0f, 10f, 0f, 90f)]   // heading right: the top leans left
    [InlineData(0f, 0f, -10f, 0f, 270f)] // heading left: the top leans right
    [InlineData(5f, 5f, 5f, 5f, 0f)]     // on its target: upright
    public void The_brush_leans_away_from_where_it_heads(float px, float py, float tx, float ty, float z)
    {
        float tilt = BrushPointing.Tilt(new Vector2(px, py), new Vector3(tx, ty, 0));
        Assert.Equal(z, tilt, 3);
        // The tilt turns the up axis onto the way from the target to the brush.
        var up = Vector3.Transform(Vector3.UnitY, Rotation.Euler(0, 0, tilt));
        var away = new Vector2(px - tx, py - ty);
        // When the brush is on its target there is no direction to compare, and normalizing a zero
        // vector would give NaN, so that row is checked by its angle alone.
        if (away != Vector2.Zero) Assert.True(Vector2.Dot(Vector2.Normalize(away), new Vector2(up.X, up.Y)) > 0.999f);
    }

    /// <summary>
    /// With gains of 1 the pitch is 10 + 3 = 13 and the yaw 30 - 2 = 28. The roll comes out as 0,
    /// whatever the start and the travel hold in z.
    /// </summary>
    [Fact]
    public void The_gun_turns_up_with_the_travels_y_and_sideways_against_its_x() =>
        Assert.Equal(new Vector3(13, 28, 0), GunPointing.Aim(new Vector3(10, 30, 5), new Vector3(2, 3, 4), 1f, 1f));

    /// <summary>
    /// A turn far past the limits stays on its own side: raised past straight up the gun reads back at its
    /// top limit, not flipped over onto its back; turned on past behind it, at the limit of that side.
    /// </summary>
    [Theory]
    [InlineData(330f, 0f, 0f, -99f, 300f, 0f)]
    [InlineData(0f, 0f, -325f, 0f, 0f, 60f)]
    [InlineData(0f, 300f, 0f, 0f, 0f, 300f)]
    [InlineData(0f, 300f, -325f, 0f, 0f, 60f)]
    [InlineData(0f, 0f, 325f, 0f, 0f, 300f)]
    [InlineData(350f, 10f, 0f, 200f, 0f, 10f)]
    public void A_turn_far_past_the_limits_ends_at_the_limit_of_its_own_side(float oriX, float oriY, float dx, float dy, float pitch, float yaw)
    {
        // The start angle is set directly, so each row begins from a known aim without a rig or a
        // ray. Angles are written from 0 to 360, so a start of 330 means 30 degrees below zero.
        var gun = new GunAvatar(new SceneObject("Gun").Transform) { m_rotateOri = new Vector3(oriX, oriY, 0), bMove = true };
        gun.Apply(new Vector3(dx, dy, 0));
        var aim = gun.Gun.LocalEulerAngles;
        // An angle of zero may be read back as just under 360. Adding 0.01 before wrapping and
        // taking it off after brings both readings to about 0, so they compare as equal.
        Assert.Equal(pitch, Rotation.Wrap360(aim.X + 0.01f) - 0.01f, 2);
        Assert.Equal(yaw, Rotation.Wrap360(aim.Y + 0.01f) - 0.01f, 2);
        Assert.Equal(0f, MathX.DeltaAngle(0f, aim.Z), 2);
    }

    /// <summary>
    /// Angles here are in the 0 to 360 form, where 300 stands for -60. A yaw of 70 goes back to 60,
    /// and one of 250, which is -110, goes to 300. The roll of 77 in the last row passes through
    /// untouched.
    /// </summary>
    public static TheoryData<Vector3, Vector3> GunLimits => new()
    {
        { new Vector3(0, 0, 0), new Vector3(0, 0, 0) },
        { new Vector3(0.5f, 0, 0), new Vector3(0, 0, 0) },
        { new Vector3(179, 0, 0), new Vector3(0, 0, 0) },
        { new Vector3(180, 0, 0), new Vector3(180, 0, 0) },
        { new Vector3(250, 0, 0), new Vector3(300, 0, 0) },
        { new Vector3(320, 0, 0), new Vector3(320, 0, 0) },
        { new Vector3(0, 59, 0), new Vector3(0, 59, 0) },
        { new Vector3(0, 70, 0), new Vector3(0, 60, 0) },
        { new Vector3(0, 180, 0), new Vector3(0, 300, 0) },
        { new Vector3(0, 250, 0), new Vector3(0, 300, 0) },
        { new Vector3(0, 300, 0), new Vector3(0, 300, 0) },
        { new Vector3(340, 20, 77), new Vector3(340, 20, 77) },
    };

    [Theory]
    [MemberData(nameof(GunLimits))]
    public void The_gun_snaps_into_pitch_zero_to_minus_sixty_and_yaw_within_sixty(Vector3 euler, Vector3 expected) =>
        Assert.Equal(expected, GunPointing.MoveLimit(euler));

    // ---- over the scene: a pivot at the origin, its front point a unit ahead, a floor ten units below ----

    private static PointingRecord Rig()
    {
        // The floor is 0.2 thick around a height of -10 and reaches 100 units each way, so rays
        // that slant well away from the pivot still hit it.
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -10, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 0.2f, 200);
        var pivot = new SceneObject("Pivot");
        // The front point is a child of the pivot, so turning the pivot swings it around at a
        // distance of one unit.
        var front = new SceneObject("Front", pivot.Transform);
        front.Transform.LocalPosition = new Vector3(0, 0, 1);
        var frame = new SceneObject("RayCheckPos");
        // Runs one frame, so the new objects have been through the engine before a test casts its
        // first ray.
        Frames(1);
        return new PointingRecord { rotPivot = pivot, rotPivotFront = front, rayCheckPos = frame };
    }

    // A stick never reads exactly zero once its stream runs (zero is no reading yet): poses here keep the
    // small roll a stick held level at rest shows.
    private static Vector3 Pose(float pitch, float yaw) => new(pitch, yaw, -5);

    [Fact]
    public void The_start_is_taken_in_a_frame_at_the_front_point_that_faces_the_pivot()
    {
        var rec = Rig();
        // SetRotCheck turns the pivot by the pose, puts the frame at the front point and keeps the
        // ray's hit as the start. The checks below follow these results in turn.
        StickPointing.SetRotCheck(rec, Pose(10, 20));
        var frame = rec.rayCheckPos!.Transform;
        Assert.True(Vector3.Distance(rec.rotPivotFront!.Transform.Position, frame.Position) < 1e-4f);
        var toPivot = Vector3.Normalize(rec.rotPivot!.Transform.Position - frame.Position);
        Assert.True(Vector3.Dot(frame.Forward, toPivot) > 0.9999f);
        // The start point changes from zero only when the ray hits something, so this also shows
        // that the rig's floor is reached.
        Assert.NotEqual(Vector3.Zero, rec.rotStartPoint);
    }

    [Fact]
    public void Pointing_where_the_stick_pointed_at_the_start_is_no_move_and_close_to_it_is_a_small_one()
    {
        var rec = Rig();
        var mask = new MaskAvatar(new SceneObject("Mask").Transform) { bMove = true, limitPos = new Vector2(800, 600) };
        mask.Rect.LocalPosition = new Vector3(400, 0, 0);
        // The origin is what the travel is added to, so it is taken after the mask has been put at
        // 400; taken before, the first move would start from the wrong place.
        mask.TakeOrigin();
        StickPointing.SetRotCheck(rec, Pose(10, 20));
        // The same pose gives the same hit, so there is no travel: the result is false and the
        // mask is left alone.
        Assert.False(StickPointing.StickRotate(rec, Pose(10, 20), mask));
        Assert.Equal(new Vector2(400, 0), mask.Position);
        // A turn of 0.2 degrees must count as a move but stay small. A start measured in another
        // frame than the later hits would show up here as a jump.
        Assert.True(StickPointing.StickRotate(rec, Pose(10.2f, 20.2f), mask));
        Assert.True(Vector2.Distance(new Vector2(400, 0), mask.Position) < 15f);
    }

    [Fact]
    public void A_ray_that_misses_moves_nothing_and_a_start_that_misses_keeps_the_old_start_point()
    {
        var rec = Rig();
        var gun = new GunAvatar(new SceneObject("Gun").Transform) { bMove = true };
        StickPointing.SetRotCheck(rec, Pose(10, 0));
        // A vector is a value, so this copy keeps the first start even if the record's own is
        // changed below.
        var start = rec.rotStartPoint;
        // Turned over, the ray points at the sky.
        Assert.False(StickPointing.StickRotate(rec, Pose(180, 0), gun));
        Assert.Equal(Quaternion.Identity, gun.Gun.LocalRotation);
        // A failed start must not wipe the good one, or the next travel would be measured from a
        // point that no ray ever hit.
        StickPointing.SetRotCheck(rec, Pose(180, 0));
        Assert.Equal(start, rec.rotStartPoint);
    }

    [Fact]
    public void An_avatar_that_does_not_follow_is_not_moved_and_its_pivot_is_not_turned()
    {
        var rec = Rig();
        var gun = new GunAvatar(new SceneObject("Gun").Transform) { bMove = false };
        StickPointing.SetRotCheck(rec, Pose(0, 0));
        // Taken after the start, because taking a start turns the pivot itself; what is checked is
        // that StickRotate adds no turn of its own when bMove is false.
        var atStart = rec.rotPivot!.Transform.LocalRotation;
        Assert.False(StickPointing.StickRotate(rec, Pose(20, 20), gun));
        Assert.Equal(Quaternion.Identity, gun.Gun.LocalRotation);
        Assert.Equal(atStart, rec.rotPivot.Transform.LocalRotation);
    }

    [Fact]
    public void With_negative_gains_travel_along_plus_x_in_the_frame_moves_the_mask_along_minus_x()
    {
        var rec = Rig();
        var mask = new MaskAvatar(new SceneObject("Mask").Transform) { bMove = true, limitPos = new Vector2(800, 600), m_rectTransform_ori = new Vector2(400, 0) };
        StickPointing.SetRotCheck(rec, Pose(0, 0));
        // Find a small turn whose hit travels along +x in the frame, whichever way the frame faces.
        var yaw = Pose(0, 3);
        // Displacement gives the travel without moving an avatar, so it can be used to find the
        // direction first.
        var d = StickPointing.Displacement(rec, yaw);
        if (d.X < 0) yaw = Pose(0, -3);
        Assert.True(StickPointing.Displacement(rec, yaw).X > 0);
        StickPointing.StickRotate(rec, yaw, mask);
        // The mask began at 400, so positive travel times a negative gain has to bring it below
        // that.
        Assert.True(mask.Position.X < 400f);
    }

    [Fact]
    public void The_mask_stops_at_its_parents_edge_and_comes_back_as_soon_as_the_pointing_does()
    {
        var rec = Rig();
        // The origin lies 4 units from the right edge, so a small turn outward is enough to reach
        // the limit of 800.
        var mask = new MaskAvatar(new SceneObject("Mask").Transform) { bMove = true, limitPos = new Vector2(800, 600), m_rectTransform_ori = new Vector2(796, 0) };
        StickPointing.SetRotCheck(rec, Pose(0, 0));
        // The mask's gain on x is negative, so the turn whose travel is negative is the one that
        // pushes it to the right, toward the near edge.
        float outward = StickPointing.Displacement(rec, Pose(0, 5)).X < 0 ? 5 : -5;
        // Goes outward in steps of 5 degrees up to 40, in whichever direction was found. The first
        // step, at 0, is the start pose and moves nothing.
        for (float a = 0; MathF.Abs(a) <= 40; a += outward)
        {
            StickPointing.StickRotate(rec, Pose(0, a), mask);
            Assert.InRange(mask.Position.X, 0f, 800f);
        }
        Assert.Equal(800f, mask.Position.X);
        // The place is worked out from the start, not added onto the overshoot, so one pose on the
        // other side of the start brings the mask off the edge in a single step.
        StickPointing.StickRotate(rec, Pose(0, -outward), mask);
        Assert.True(mask.Position.X < 800f);
    }

    [Fact]
    public void A_gun_press_in_play_leaves_its_aim_and_the_next_movement_turns_it_from_there()
    {
        var rec = Rig();
        var gun = new GunAvatar(new SceneObject("Gun").Transform) { bMove = true };
        gun.Reanchor(rec, Pose(0, 0));
        StickPointing.StickRotate(rec, Pose(0, 8), gun);
        var aimed = gun.Gun.LocalEulerAngles;
        Assert.NotEqual(Vector3.Zero, aimed);
        // The second press comes at the pose that gave the present aim. It makes that aim the new
        // origin and that pose the new start, so the gun must not jump.
        gun.Reanchor(rec, Pose(0, 8));
        Assert.True(Rotation.Angle(Rotation.Euler(aimed), gun.Gun.LocalRotation) < 0.01f);
        // No travel since the new start means no move; had the old start been kept, this pose
        // would still count as travel.
        Assert.False(StickPointing.StickRotate(rec, Pose(0, 8), gun));
        StickPointing.StickRotate(rec, Pose(0, 60), gun);
        Assert.True(Rotation.Angle(Rotation.Euler(aimed), gun.Gun.LocalRotation) > 0.3f);
    }

    [Fact]
    public void The_brush_eases_toward_its_target_and_a_step_without_travel_clears_the_target()
    {
        var rec = Rig();
        var tilt = new SceneObject("BrushRot");
        // The brush takes two transforms, one that is moved and one that is tilted, so the lean
        // can be checked apart from the position.
        var brush = new BrushAvatar(new SceneObject("Brush").Transform, tilt.Transform) { limitPos = new Vector2(1000, 1000) };
        StickPointing.SetRotCheck(rec, Pose(0, 0));
        Assert.True(brush.Step(rec, Pose(0, 10)));
        var target = brush.movePos;
        // From zero, the first step covers a tenth of the way to the target. The wide limitPos
        // keeps the limit from cutting it short.
        Assert.Equal(0.1f * target.X, brush.Position.X, 3);
        Assert.NotEqual(Quaternion.Identity, tilt.Transform.LocalRotation);
        // Back at the start pose there is no travel: the target is cleared, but the brush stays
        // where it is and does not ease back toward zero.
        Assert.False(brush.Step(rec, Pose(0, 0)));
        Assert.Equal(Vector3.Zero, brush.movePos);
        Assert.Equal(0.1f * target.X, brush.Position.X, 3);
    }

    [Fact]
    public void Following_in_the_ready_phase_moves_the_frame_with_the_stick_and_a_record_without_objects_is_left_alone()
    {
        var rec = Rig();
        StickPointing.Follow(rec, Pose(0, 30));
        Assert.True(Vector3.Distance(rec.rotPivotFront!.Transform.Position, rec.rayCheckPos!.Transform.Position) < 1e-4f);
        // None of the scene objects are set in this record. Follow and SetRotCheck must do nothing
        // with it, and Displacement must give zero instead of failing on a null.
        var empty = new PointingRecord();
        StickPointing.Follow(empty, Pose(0, 30));
        StickPointing.SetRotCheck(empty, Pose(0, 30));
        Assert.Equal(Vector3.Zero, StickPointing.Displacement(empty, Pose(0, 30)));
    }

    [Fact]
    public void A_start_asked_for_before_the_first_reading_is_taken_at_that_reading_without_a_jump()
    {
        var rec = Rig();
        var mask = new MaskAvatar(new SceneObject("Mask").Transform) { bMove = true, limitPos = new Vector2(800, 600) };
        mask.Rect.LocalPosition = new Vector3(400, 0, 0);
        mask.TakeOrigin();
        // A pose of exactly zero means that no reading has come yet, so no start can be taken; the
        // request is remembered in bStartPending.
        StickPointing.SetRotCheck(rec, Vector3.Zero);
        Assert.True(rec.bStartPending);
        // While the start is pending the travel is zero, and asking for it does not take the
        // start: that is left to the StickRotate below.
        Assert.Equal(Vector3.Zero, StickPointing.Displacement(rec, Pose(10, 20)));
        // The first reading takes the start and moves nothing; from there on the pointing moves the mask.
        Assert.False(StickPointing.StickRotate(rec, Pose(10, 20), mask));
        Assert.False(rec.bStartPending);
        Assert.Equal(new Vector2(400, 0), mask.Position);
        // The same pose again gives no travel, which shows that the start was taken at the first
        // real reading and not at zero.
        Assert.False(StickPointing.StickRotate(rec, Pose(10, 20), mask));
        Assert.True(StickPointing.StickRotate(rec, Pose(10, 24), mask));
        // Four degrees of yaw must move the mask by less than 150 units; travel measured from the
        // empty reading would include the first pose's 10 and 20 degrees as well.
        Assert.True(Vector2.Distance(new Vector2(400, 0), mask.Position) < 150f);
    }
}
