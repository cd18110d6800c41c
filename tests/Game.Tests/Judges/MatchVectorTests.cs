/*
 * Checks how the movement of a simulated stick is summed into swipes, and how the items that stand
 * for a direction light up. The item tests hand a direction straight to DoMotionMatchVectorItem.
 * The match tests start a routine with DoMotionMatchVectorStart, which then reads the stick frame
 * by frame and reports the swipe when it ends, either to RecordingMatch or to a stick line that
 * passes it on to the items below it. The sums asserted are velocity times frames, so the stick
 * has to stream and hold its velocity before the counted frames run.
 */
using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.Motion.ZSMotionMatchVectorItem;

namespace StickPlay.Game.Tests.Judges;

/// <summary>A match vector that writes down every swipe direction it reports.</summary>
public sealed class RecordingMatch : ZSMotionMatchVectorBase
{
    /// <summary>
    /// Kept in call order, so the number of entries is the number of finished swipes; the tests use
    /// it to show that a swipe was reported once or not at all.
    /// </summary>
    public readonly List<Vector3> Reported = new();
    protected override void OnMotionMatchVectorMatchFinish(Vector3 vecDirection) => Reported.Add(vecDirection);
}

internal static class MatchItems
{
    /// <summary>An item that fades in from 0 over half a second.</summary>
    public static ZSMotionMatchVectorItem Item(string name, EMotionDirection direction, Transform? parent = null,
        Quaternion? rotation = null, float matchAngle = 15f, bool active = true)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        // The object stays inactive while its components are added and filled in, and gets its
        // final state last, so direction and match angle are in place before the item can become
        // active.
        obj.SetActive(false);
        var sprite = obj.AddComponent<UISprite>();
        sprite.Alpha = 0;
        var tween = obj.AddComponent<TweenAlpha>();
        tween.From = 0;
        // The tween is left off with its end at 0, so the rise to 1 that the fade test sees has to
        // be set up by the item when it is matched.
        tween.To = 0;
        tween.Duration = 0.5f;
        tween.Enabled = false;
        var item = obj.AddComponent<ZSMotionMatchVectorItem>();
        item.MatchingDirection = direction;
        item.MatchAngle = matchAngle;
        obj.SetActive(active);
        return item;
    }

    /// <summary>
    /// Needs an item that has a sprite, as those made by Item do; for a bare one the lookup finds
    /// nothing and this throws.
    /// </summary>
    public static float Alpha(ZSMotionMatchVectorItem item) => item.GetComponent<UISprite>()!.Alpha;
}

public sealed class MatchVectorItemTests : EngineTest
{
    // The item's own axis for its direction, against a judged direction.
    [Theory]
    [InlineData(EMotionDirection.Right, 0f, 1f, 0f, 0f, true)]
    [InlineData(EMotionDirection.Right, 0f, 0.97f, 0.24f, 0f, true)]    // about 14 degrees off
    [InlineData(EMotionDirection.Right, 0f, 0.96f, 0.28f, 0f, false)]   // about 16 degrees off
    [InlineData(EMotionDirection.Left, 0f, -1f, 0f, 0f, true)]
    [InlineData(EMotionDirection.Left, 0f, 1f, 0f, 0f, false)]
    [InlineData(EMotionDirection.Up, 0f, 0f, 1f, 0f, true)]
    [InlineData(EMotionDirection.Down, 0f, 0f, -1f, 0f, true)]
    [InlineData(EMotionDirection.Forward, 0f, 0f, 0f, 1f, true)]
    [InlineData(EMotionDirection.Backward, 0f, 0f, 0f, -1f, true)]
    [InlineData(EMotionDirection.Up, 90f, 0f, 0f, 1f, false)]
    [InlineData(EMotionDirection.Right, 90f, 0f, 1f, 0f, true)]         // turned a quarter about z, its right is the world's up
    [InlineData(EMotionDirection.Left, 90f, 0f, -1f, 0f, true)]
    public void An_item_is_selected_by_a_direction_close_to_its_own_axis(EMotionDirection d, float turnZ, float x, float y, float z, bool selected)
    {
        // The turn goes to the item, not to the judged direction. Up turned 90 degrees about z
        // points to (-1, 0, 0), which is 90 degrees away from (0, 0, 1) and far outside the
        // default limit of 15, so that row expects no match.
        var item = MatchItems.Item("item", d, rotation: Rotation.Euler(0, 0, turnZ));
        item.DoMotionMatchVectorItem(new Vector3(x, y, z));
        Assert.Equal(selected, item.p_bActivate);
    }

    /// <summary>
    /// The angle has to be below the limit, not equal to it. The limit is 90 here because the angle
    /// between the X and Y axes comes out as exactly 90 in floating point, which the first assert
    /// pins down before the test relies on it.
    /// </summary>
    [Fact]
    public void A_direction_exactly_at_the_match_angle_is_not_selected()
    {
        Assert.Equal(90f, ZSMotionMath.Angle(Vector3.UnitX, Vector3.UnitY));
        var item = MatchItems.Item("item", EMotionDirection.Right, matchAngle: 90);
        item.DoMotionMatchVectorItem(Vector3.UnitY);
        Assert.False(item.p_bActivate);
        // A thousandth of X brings the direction to about 89.94 degrees, just inside the limit.
        item.DoMotionMatchVectorItem(new Vector3(0.001f, 1, 0));
        Assert.True(item.p_bActivate);
    }

    [Fact]
    public void A_lit_item_fades_in_once_and_is_not_selected_again_until_released()
    {
        using var logs = Log.Capture();
        var item = MatchItems.Item("item", EMotionDirection.Right);
        Frames(1);
        item.DoMotionMatchVectorItem(Vector3.UnitX);
        // No frame has run since the match, so the fade still stands at its start.
        Assert.Equal(0f, MatchItems.Alpha(item));
        Frames(15);
        float half = MatchItems.Alpha(item);
        // Fifteen frames land near the middle of the half-second fade; the wide range keeps the
        // test from depending on the frame in which the tween first advances.
        Assert.InRange(half, 0.3f, 0.7f);
        // A second match while lit does not start the fade over.
        item.DoMotionMatchVectorItem(Vector3.UnitX);
        Frames(1);
        // A fade that had started over would be close to 0 here instead of above the earlier
        // value.
        Assert.True(MatchItems.Alpha(item) > half);
        Frames(30);
        Assert.Equal(1f, MatchItems.Alpha(item));
        item.DoMotionMatchVectorItem(Vector3.UnitX);
        Frames(1);
        // The item is still latched through p_bActivate, so a match after the fade has ended
        // leaves the full alpha alone too.
        Assert.Equal(1f, MatchItems.Alpha(item));
        // Released: the next match fades it in from the start again.
        item.HandleMotionMatchVectorFinishAlpha();
        Assert.False(item.p_bActivate);
        item.DoMotionMatchVectorItem(Vector3.UnitX);
        // No frame runs between the release and this check, so the drop from 1 to 0 is set
        // directly and not reached by tweening.
        Assert.Equal(0f, MatchItems.Alpha(item));
        // The item is unturned and faces right, so both vectors are the X axis and the angle is 0.
        // The message is compared whole: changing its wording breaks this test.
        Assert.Contains(logs.Lines, l => l.Message == "=========DoMotionMatchVectorItem == DirectionA <1, 0, 0> /B <1, 0, 0> / Angle 0");
    }

    /// <summary>
    /// The item has neither sprite nor tween and keeps its default direction and angle, which must
    /// therefore accept the X axis. The missing tween is logged rather than thrown, and the latch
    /// is set all the same.
    /// </summary>
    [Fact]
    public void An_item_without_an_alpha_tween_says_so_and_still_latches()
    {
        using var logs = Log.Capture();
        var item = new SceneObject("bare").AddComponent<ZSMotionMatchVectorItem>();
        item.DoMotionMatchVectorItem(Vector3.UnitX);
        Assert.True(item.p_bActivate);
        Assert.Contains(logs.Lines, l => l.Message.Contains("has no alpha tween"));
    }
}

public sealed class MatchVectorTests : JudgeFixture
{
    private static T Match<T>(string name = "match") where T : ZSMotionMatchVectorBase, new() => new SceneObject(name).AddComponent<T>();

    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The start runs the routine's first step before the new stick ID takes effect. That step
    /// still looks at the earlier ID, finds no moving stick and leaves the sum at zero, although
    /// Blue is already moving.
    /// </summary>
    [Fact]
    public void The_first_update_runs_at_once_with_the_stick_set_before_so_it_only_resets_the_sum()
    {
        BlueStreaming();
        StickVelocity(new Vector3(3, 0, 0));
        var match = Match<RecordingMatch>();
        Frames(1);
        match.DoMotionMatchVectorStart(true, EVelloStickID.Blue);
        Assert.Equal(Vector3.Zero, match.p_vecMatching);
        Assert.Equal(EVelloStickID.Blue, match.p_eInputStickID);
        Frames(1);
        // The velocity is added as it is, without scaling by frame time: 3 after one frame, 6
        // after two.
        AssertNear(new Vector3(3, 0, 0), match.p_vecMatching);
        Frames(1);
        AssertNear(new Vector3(6, 0, 0), match.p_vecMatching);
    }

    [Fact]
    public void A_swipe_sums_until_it_turns_away_then_reports_its_direction_and_pauses()
    {
        BlueStreaming();
        StickVelocity(new Vector3(3, 1, 0));
        var match = Match<RecordingMatch>();
        match.DoMotionMatchVectorStart(true, EVelloStickID.Blue);
        // Four frames reach a squared length of 160 (at or past 100); the rest are judged and still add.
        Frames(6);
        // Each frame adds (3, 1, 0), with a squared length of 10, so n frames give 10 times n
        // squared: 90 after three, still too short to be judged, and 160 after four. Six frames
        // make (18, 6, 0).
        AssertNear(new Vector3(18, 6, 0), match.p_vecMatching, 0.1f);
        // A turn of 45 degrees ends the swipe.
        StickVelocity(new Vector3(1, 3, 0));
        // The new velocity stands about 53 degrees from the sum, since the cosine is (3 + 3) / 10
        // = 0.6. It ends the swipe and is not added, so the report below still has the direction
        // of (3, 1, 0), scaled to length 1.
        Assert.Single(match.Reported);
        AssertNear(Vector3.Normalize(new Vector3(3, 1, 0)), match.Reported[0], 0.01f);
        Assert.Equal(1f, match.Reported[0].Length(), 3);
        Assert.Equal(Vector3.Zero, match.p_vecMatching);
        Assert.True(match.p_bFinishDelay);
        // While the pause runs nothing is read; then summing starts over.
        RunSeconds(0.9f);
        Assert.Equal(Vector3.Zero, match.p_vecMatching);
        // The two runs, 0.9 and then 0.2 seconds, bracket the end of the pause. The stick has kept
        // moving at (1, 3, 0), so a new sum is there as soon as reading resumes, but with no
        // further turn nothing more is reported.
        RunSeconds(0.2f);
        Assert.False(match.p_bFinishDelay);
        Assert.NotEqual(Vector3.Zero, match.p_vecMatching);
        Assert.Single(match.Reported);
    }

    [Fact]
    public void A_turn_of_exactly_the_sampling_angle_keeps_the_swipe_going()
    {
        BlueStreaming();
        StickVelocity(new Vector3(5, 0, 0));
        var match = Match<RecordingMatch>();
        match.AllowSamplingAngle = 90;
        match.DoMotionMatchVectorStart(true, EVelloStickID.Blue);
        // Three frames give (15, 0, 0), squared length 225, so the next frame is already judged
        // against the sampling angle.
        Frames(3);
        // Turned so the frame's velocity stands at exactly 90 degrees to the sum: it is added.
        Sim(EVelloStickID.Blue).Velocity = new Vector3(0, 5, 0);
        Assert.True(Engine.RunUntil(() => Controller.GetMgrVelloStickVelocity(EVelloStickID.Blue).Y > 4.9f, Dt, 30));
        Assert.Empty(match.Reported);
        Assert.True(match.p_vecMatching.Y > 4);
        // This points more than 90 degrees away from a sum with positive X and Y, so even the
        // widened sampling angle ends the swipe.
        StickVelocity(new Vector3(-5, -5, 0));
        Assert.Single(match.Reported);
    }

    [Fact]
    public void Movement_along_z_never_builds_a_sum_and_a_stop_drops_a_half_made_swipe()
    {
        BlueStreaming();
        StickVelocity(new Vector3(0, 0, 8));
        var match = Match<RecordingMatch>();
        match.DoMotionMatchVectorStart(true, EVelloStickID.Blue);
        Frames(20);
        // Z is dropped before summing. At 8 a frame, twenty frames would otherwise be far past the
        // length at which a swipe is judged.
        Assert.Equal(Vector3.Zero, match.p_vecMatching);
        StickVelocity(new Vector3(2, 0, 8));
        Frames(2);
        Assert.True(match.p_vecMatching.X > 3);
        Assert.Equal(0f, match.p_vecMatching.Z);
        StickVelocity(Vector3.Zero);
        // Standing still clears the sum without a report, so slow bits of movement on either side
        // of a stop are not joined into one swipe.
        Assert.Equal(Vector3.Zero, match.p_vecMatching);
        Assert.Empty(match.Reported);
    }

    /// <summary>
    /// Blue moves at 5 a frame, enough to be judged after two frames. A sum that stays at zero
    /// therefore shows that the routine reads the colour it was given and does not fall back to a
    /// connected stick.
    /// </summary>
    [Fact]
    public void A_colour_without_a_stick_only_resets()
    {
        BlueStreaming();
        StickVelocity(new Vector3(5, 0, 0));
        var match = Match<RecordingMatch>();
        match.DoMotionMatchVectorStart(true, EVelloStickID.Orange);
        Frames(30);
        Assert.Equal(Vector3.Zero, match.p_vecMatching);
        Assert.Empty(match.Reported);
    }

    /// <summary>
    /// A second start does not replace the first routine; both add to the same sum. The first
    /// start's opening step adds nothing, the second's adds 1, and the next frame adds 1 from each
    /// routine, which makes 3.
    /// </summary>
    [Fact]
    public void Starting_twice_sums_twice_a_frame_and_a_stop_ends_every_routine()
    {
        BlueStreaming();
        StickVelocity(new Vector3(1, 0, 0));
        var match = Match<RecordingMatch>();
        match.DoMotionMatchVectorStart(true, EVelloStickID.Blue);
        match.DoMotionMatchVectorStart(true, EVelloStickID.Blue);
        Assert.True(match.p_bStart);
        // The second start's first step already read Blue.
        AssertNear(new Vector3(1, 0, 0), match.p_vecMatching);
        Frames(1);
        AssertNear(new Vector3(3, 0, 0), match.p_vecMatching);
        match.DoMotionMatchVectorStart(false, EVelloStickID.Blue);
        Assert.False(match.p_bStart);
        // Taken after the stop, so five unchanged frames show that neither routine is still
        // adding.
        var held = match.p_vecMatching;
        Frames(5);
        Assert.Equal(held, match.p_vecMatching);
    }

    [Fact]
    public void A_stick_line_lights_every_item_below_it_close_to_the_swipe_inactive_ones_included()
    {
        BlueStreaming();
        var lineObj = new SceneObject("line");
        var right = MatchItems.Item("right", EMotionDirection.Right, lineObj.Transform);
        // Its axis is turned 20 degrees away from the swipe, so it lights through its own limit of
        // 30 and would miss with the default of 15.
        var wide = MatchItems.Item("wide", EMotionDirection.Right, lineObj.Transform, Rotation.Euler(0, 0, 20), matchAngle: 30);
        var hidden = MatchItems.Item("hidden", EMotionDirection.Right, lineObj.Transform, active: false);
        var up = MatchItems.Item("up", EMotionDirection.Up, lineObj.Transform);
        var line = lineObj.AddComponent<ZSMotionMatchVectorStickLine>();
        // The line has its list as soon as it is added, in child order and with the inactive item,
        // so the items have to be below the object before the component is.
        Assert.Equal([right, wide, hidden, up], line.p_listMatchItem);

        using var logs = Log.Capture();
        StickVelocity(new Vector3(4, 0, 0));
        line.DoMotionMatchVectorStart(true, EVelloStickID.Blue);
        Frames(5);
        StickVelocity(new Vector3(0, 4, 0));
        Assert.True(right.p_bActivate);
        Assert.True(wide.p_bActivate);
        Assert.True(hidden.p_bActivate);
        Assert.False(up.p_bActivate);
        // Four lines for four items: each was asked once, by a single report, and the one that did
        // not match logs its judgement as well.
        Assert.Equal(4, logs.Lines.Count(l => l.Message.StartsWith("=========DoMotionMatchVectorItem", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_scripted_swipe_of_a_simulated_stick_lights_the_item_of_its_direction()
    {
        var stick = BlueStreaming();
        var lineObj = new SceneObject("line");
        var left = MatchItems.Item("left", EMotionDirection.Left, lineObj.Transform);
        var right = MatchItems.Item("right", EMotionDirection.Right, lineObj.Transform);
        var up = MatchItems.Item("up", EMotionDirection.Up, lineObj.Transform);
        var line = lineObj.AddComponent<ZSMotionMatchVectorStickLine>();
        line.DoMotionMatchVectorStart(true, EVelloStickID.Blue);
        // A swipe to the left, slightly rising, that turns upwards at its end and stops.
        stick.PoseSource = new Platform.Ble.ScriptedStickPose()
            .At(0, s => s.Velocity = new Vector3(-4, 0.3f, 0))
            .At(0.4f, s => s.Velocity = new Vector3(-1, 4, 0))
            .At(0.6f, s => s.Velocity = Vector3.Zero);
        // The first leg rises about 4 degrees from straight left, inside the item's 15. The turn
        // to (-1, 4, 0) is about 72 degrees and ends the swipe. The upward leg lasts 0.2 seconds
        // and falls into the pause after the report, so it lights nothing.
        RunSeconds(1.5f);
        Assert.True(left.p_bActivate);
        Assert.False(right.p_bActivate);
        Assert.False(up.p_bActivate);
    }
}
