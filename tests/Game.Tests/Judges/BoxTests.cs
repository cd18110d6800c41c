/*
 * Checks the cube that turns a quarter at a time and the judge that turns it when a tracked object
 * tilts. DoWgtBoxRotation starts a turn with a direction and a callback, stepped frames advance
 * it, and the callback reports the end. The judge compares its SyncObject's attitude with a
 * reference, passes the direction to the box and switches itself off until that callback arrives.
 * The box takes one turn at a time, so calls made during a turn have no effect. Most cases step
 * the engine by hand to control how much time a turn gets; the last one feeds the judge from a
 * simulated stick.
 */
using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.Motion.ZSMotionJudgeBase;

namespace StickPlay.Game.Tests.Judges;

/// <summary>The picture cube: six faces around its centre, unit size, faces at plus or minus 0.5.</summary>
internal static class Cube
{
    public static ZSMotionObjectWgtBox Make(float speed = 90f, Quaternion? start = null, bool allFaces = true)
    {
        var obj = new SceneObject("box");
        obj.Transform.Rotation = start ?? Quaternion.Identity;
        // The object stays inactive until the speed and faces are set, so the box wakes with them
        // in place.
        obj.SetActive(false);
        var box = obj.AddComponent<ZSMotionObjectWgtBox>();
        box.RotationSpeed = speed;
        UISprite Face(string name, Vector3 at)
        {
            var f = new SceneObject(name, obj.Transform);
            f.Transform.LocalPosition = at;
            return f.AddComponent<UISprite>();
        }
        // The viewer is on the negative z side, so the front face has the smaller z and must get
        // the larger depth.
        box.BoxFont = Face("front", new Vector3(0, 0, -0.5f));
        box.BoxBack = Face("back", new Vector3(0, 0, 0.5f));
        box.BoxUp = Face("up", new Vector3(0, 0.5f, 0));
        // Leaving this face out gives the box a null entry, which its depth ordering has to cope
        // with.
        if (allFaces) box.BoxDown = Face("down", new Vector3(0, -0.5f, 0));
        box.BoxLeft = Face("left", new Vector3(-0.5f, 0, 0));
        box.BoxRight = Face("right", new Vector3(0.5f, 0, 0));
        obj.SetActive(true);
        return box;
    }
}

public sealed class BoxTests : EngineTest
{
    /// <summary>
    /// Passes when the angle between the two rotations is below the tolerance. The message shows
    /// Euler angles, which are easier to read than quaternions.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual, float tolerance = 0.01f) =>
        Assert.True(Rotation.Angle(expected, actual) < tolerance,
            $"expected {Rotation.ToEuler(expected)}, got {Rotation.ToEuler(actual)}");

    // A quarter turn per direction, about the world axis it names, ending exactly whatever the frame times.
    [Theory]
    [InlineData(EMotionDirection.Left, 0f, 1f, 0f)]
    [InlineData(EMotionDirection.Right, 0f, -1f, 0f)]
    [InlineData(EMotionDirection.Up, -1f, 0f, 0f)]
    [InlineData(EMotionDirection.Down, 1f, 0f, 0f)]
    public void A_direction_turns_the_box_exactly_a_quarter_about_its_world_axis(EMotionDirection d, float x, float y, float z)
    {
        // A slanted start separates world axes from the box's own. From the identity both would
        // give the same result.
        var start = Rotation.Euler(10, 20, 30);
        var box = Cube.Make(speed: 90, start: start);
        Frames(1);
        var finished = new List<EMotionDirection>();
        box.DoWgtBoxRotation(d, finished.Add);
        Assert.True(box.p_bRotationAction);
        // Uneven frames that overshoot the quarter on the last one.
        float[] steps = [0.13f, 0.31f, 0.07f, 0.29f, 0.23f];
        foreach (var dt in steps) Engine.Step(dt);
        Assert.Equal([d], finished);
        Assert.False(box.p_bRotationAction);
        // The turn is multiplied on the left of the start rotation, which applies it about the
        // world axis.
        AssertRotation(Rotation.AngleAxis(90, new Vector3(x, y, z)) * start, box.Transform.Rotation, 0.001f);
        // Idle boxes stay put.
        Frames(10);
        // The list still holds one entry, so the callback did not run again on the idle frames.
        Assert.Equal([d], finished);
    }

    [Fact]
    public void Mid_turn_the_box_has_turned_by_time_times_speed()
    {
        var box = Cube.Make(speed: 90);
        Frames(1);
        box.DoWgtBoxRotation(EMotionDirection.Left, null);
        Engine.Step(0.25f);
        Engine.Step(0.25f);
        // Two steps of 0.25 s at 90 degrees per second make 45 degrees.
        AssertRotation(Rotation.AngleAxis(45, Vector3.UnitY), box.Transform.Rotation);
    }

    [Fact]
    public void A_second_turn_during_a_turn_changes_nothing()
    {
        var box = Cube.Make(speed: 90);
        Frames(1);
        var first = new List<EMotionDirection>();
        var second = new List<EMotionDirection>();
        box.DoWgtBoxRotation(EMotionDirection.Left, first.Add);
        Engine.Step(0.25f);
        box.DoWgtBoxRotation(EMotionDirection.Down, second.Add);
        Assert.Equal(EMotionDirection.Left, box.p_eCurrentMotionDirection);
        Assert.Equal(Vector3.UnitY, box.p_vecRotationAxis);
        // With the step above this makes 1.75 s, while the first turn needs 1 s. Had the second
        // turn been queued, it would be under way by now and show in the rotation.
        for (int i = 0; i < 6; i++) Engine.Step(0.25f);
        Assert.Equal([EMotionDirection.Left], first);
        Assert.Empty(second);
        AssertRotation(Rotation.AngleAxis(90, Vector3.UnitY), box.Transform.Rotation, 0.001f);
    }

    [Theory]
    [InlineData(EMotionDirection.Forward)]
    [InlineData(EMotionDirection.None)]
    public void A_direction_without_a_turn_runs_its_time_and_finishes_unturned(EMotionDirection d)
    {
        var start = Rotation.Euler(0, 45, 0);
        var box = Cube.Make(speed: 90, start: start);
        Frames(1);
        var finished = new List<EMotionDirection>();
        box.DoWgtBoxRotation(d, finished.Add);
        Engine.Step(0.3f);
        Engine.Step(0.3f);
        Engine.Step(0.3f);
        // Three steps make 0.9 s, just short of the 1 s a quarter takes at this speed. The fourth
        // reaches 1.2 s and ends it.
        Assert.Empty(finished);
        Engine.Step(0.3f);
        Assert.Equal([d], finished);
        AssertRotation(start, box.Transform.Rotation, 0.001f);
    }

    [Fact]
    public void Ending_a_turn_at_once_leaves_the_box_where_it_is_and_calls_back()
    {
        var box = Cube.Make(speed: 90);
        Frames(1);
        var finished = new List<EMotionDirection>();
        box.DoWgtBoxRotation(EMotionDirection.Right, finished.Add);
        Engine.Step(0.25f);
        Engine.Step(0.25f);
        // Ends the turn from outside at 45 degrees. The box does not jump to the full quarter, but
        // the callback still gets its direction.
        box.EventWgtBoxRotationFinish();
        Assert.Equal([EMotionDirection.Right], finished);
        Assert.False(box.p_bRotationAction);
        AssertRotation(Rotation.AngleAxis(45, -Vector3.UnitY), box.Transform.Rotation);
        // The next turn starts from there and runs its whole quarter.
        box.DoWgtBoxRotation(EMotionDirection.Right, finished.Add);
        for (int i = 0; i < 5; i++) Engine.Step(0.25f);
        // 45 degrees from the broken-off turn plus a full 90 make 135.
        AssertRotation(Rotation.AngleAxis(135, -Vector3.UnitY), box.Transform.Rotation, 0.001f);
    }

    [Fact]
    public void At_the_default_speed_a_quarter_turn_takes_300_seconds()
    {
        var box = Cube.Make(speed: 0.3f);
        // A component nobody has configured confirms that 0.3 is the default, and 90 / 0.3 gives
        // the 300 seconds.
        Assert.Equal(0.3f, new SceneObject("fresh").AddComponent<ZSMotionObjectWgtBox>().RotationSpeed);
        Frames(1);
        bool done = false;
        box.DoWgtBoxRotation(EMotionDirection.Up, _ => done = true);
        for (int i = 0; i < 299 * 4; i++) Engine.Step(0.25f);
        Assert.False(done);
        // The turn must end between 299 and 301 seconds. The margin allows for rounding that
        // builds up over some 1200 steps.
        for (int i = 0; i < 2 * 4 && !done; i++) Engine.Step(0.25f);
        Assert.True(done);
    }

    [Fact]
    public void Faces_are_ordered_by_depth_from_the_second_frame_on_nearer_faces_over_farther()
    {
        var box = Cube.Make(allFaces: false);
        // The list order is fixed by the box: front, back, up and down come first, and a missing
        // face keeps its place as null.
        var faces = box.p_listUISprite.Select(s => s.pBoxSprite).ToArray();
        Assert.Equal(6, faces.Length);
        Assert.Null(faces[3]);   // the scene left the bottom face out
        Frames(1);
        // After one frame the depths are still untouched; the ordering starts with the next.
        Assert.All(faces, f => Assert.True(f == null || f.Depth == 0));
        Frames(1);
        // The depth is -z times 10000, so -0.5 becomes 5000.
        Assert.Equal(5000, faces[0]!.Depth);   // front, at z = -0.5
        Assert.Equal(-5000, faces[1]!.Depth);  // back, at z = 0.5
        Assert.Equal(0, faces[2]!.Depth);      // up, at z = 0
        // Half a turn about y later the back is in front.
        box.DoWgtBoxRotation(EMotionDirection.Left, null);
        // Eight steps give 2 s for a turn of 1 s. The first turn has to be over before the next
        // call, or that call would be ignored.
        for (int i = 0; i < 8; i++) Engine.Step(0.25f);
        box.DoWgtBoxRotation(EMotionDirection.Left, null);
        for (int i = 0; i < 8; i++) Engine.Step(0.25f);
        // One more frame lets the depths follow the final attitude.
        Frames(1);
        Assert.Equal(5000, faces[1]!.Depth);
        Assert.Equal(-5000, faces[0]!.Depth);
    }

    [Fact]
    public void Depth_truncates_toward_zero()
    {
        var obj = new SceneObject("box");
        obj.SetActive(false);
        var box = obj.AddComponent<ZSMotionObjectWgtBox>();
        var near = new SceneObject("near", obj.Transform).AddComponent<UISprite>();
        near.Transform.LocalPosition = new Vector3(0, 0, -0.00015f);
        var far = new SceneObject("far", obj.Transform).AddComponent<UISprite>();
        far.Transform.LocalPosition = new Vector3(0, 0, 0.00019f);
        box.BoxFont = near;
        box.BoxBack = far;
        obj.SetActive(true);
        Frames(2);
        // 0.00015 times 10000 is 1.5 and becomes 1, while -1.9 becomes -1. Rounding to the nearest
        // or rounding down would give -2 for the second.
        Assert.Equal(1, near.Depth);
        Assert.Equal(-1, far.Depth);
    }

    // ---- the judge ----

    private static ZSMotionJudgeBoxRotation Judge(SceneObject sync, ZSMotionObjectWgtBox? box)
    {
        var obj = new SceneObject("judge");
        // As with the cube, the judge must not wake before its two references are set.
        obj.SetActive(false);
        var judge = obj.AddComponent<ZSMotionJudgeBoxRotation>();
        judge.SyncObject = sync;
        judge.WgtBox = box;
        obj.SetActive(true);
        return judge;
    }

    [Fact]
    public void One_tilt_gives_one_turn_and_the_next_tilt_is_measured_from_the_attitude_after_it()
    {
        var sync = new SceneObject("sync");
        var box = Cube.Make(speed: 90);
        var judge = Judge(sync, box);
        // The judge needs a frame at level first, since the tilt is measured against that
        // attitude.
        Frames(1);
        sync.Transform.Rotation = Rotation.Euler(15, 0, 0);
        Frames(1);
        Assert.True(box.p_bRotationAction);
        Assert.Equal(EMotionDirection.Down, box.p_eCurrentMotionDirection);
        Assert.False(judge.p_bActiveMotion);
        // Held tilted through the whole turn and after it: no second turn.
        for (int i = 0; i < 5; i++) Engine.Step(0.25f);
        Assert.False(box.p_bRotationAction);
        Assert.True(judge.p_bActiveMotion);
        Frames(30);
        // The object is still at 15 degrees, but the reference moved there when the turn ended, so
        // the tilt now counts as zero.
        Assert.False(box.p_bRotationAction);
        AssertRotation(Rotation.AngleAxis(90, Vector3.UnitX), box.Transform.Rotation, 0.001f);
        // Back to level is a tilt the other way from there.
        sync.Transform.Rotation = Quaternion.Identity;
        Frames(1);
        Assert.Equal(EMotionDirection.Up, box.p_eCurrentMotionDirection);
        for (int i = 0; i < 5; i++) Engine.Step(0.25f);
        // Up turns about the opposite axis to Down, so the two quarters cancel out.
        AssertRotation(Quaternion.Identity, box.Transform.Rotation, 0.001f);
    }

    [Fact]
    public void A_direction_judged_while_a_shared_box_turns_is_dropped_and_that_judge_stays_off_until_restarted()
    {
        var syncA = new SceneObject("syncA");
        var syncB = new SceneObject("syncB");
        var box = Cube.Make(speed: 90);
        var a = Judge(syncA, box);
        var b = Judge(syncB, box);
        Frames(1);
        syncA.Transform.Rotation = Rotation.Euler(0, 0, 15);
        Frames(1);
        Assert.Equal(EMotionDirection.Left, box.p_eCurrentMotionDirection);
        syncB.Transform.Rotation = Rotation.Euler(-15, 0, 0);
        Frames(1);
        Assert.Equal(EMotionDirection.Left, box.p_eCurrentMotionDirection);
        // b judged its tilt and switched itself off, but the busy box ignored its call and its
        // callback. Nothing will switch b on again when the turn of a ends.
        Assert.False(b.p_bActiveMotion);
        for (int i = 0; i < 5; i++) Engine.Step(0.25f);
        Assert.True(a.p_bActiveMotion);
        Assert.False(b.p_bActiveMotion);
        Frames(10);
        Assert.False(box.p_bRotationAction);

        // The restart takes the current -15 degrees as b's new reference, so going back to level
        // reads as +15, which is Down.
        b.DoMotionJudgeBoxRotationStart();
        syncB.Transform.Rotation = Quaternion.Identity;
        Frames(1);
        Assert.Equal(EMotionDirection.Down, box.p_eCurrentMotionDirection);
    }

    [Fact]
    public void A_judge_without_a_box_says_so_and_stops_judging()
    {
        using var logs = Log.Capture();
        var sync = new SceneObject("sync");
        var judge = Judge(sync, null);
        Frames(1);
        sync.Transform.Rotation = Rotation.Euler(15, 0, 0);
        Frames(5);
        Assert.False(judge.p_bActiveMotion);
        // The tilt lasts five frames but is reported once, because the judge is off after the
        // first report.
        Assert.Single(logs.Lines, l => l.Message.Contains("has no WgtBox"));
    }
}

/// <summary>
/// Runs the whole chain from a simulated stick through the sync object and the judge to the box,
/// where the tests above set the sync object's rotation by hand.
/// </summary>
public sealed class BoxStickTests : JudgeFixture
{
    [Fact]
    public void Tilting_a_simulated_stick_forward_turns_the_box_down_once()
    {
        var stick = BlueStreaming();
        var sync = SyncObject(EVelloStickID.Blue);
        // At 180 degrees per second a quarter takes 0.5 s, so the 2 s run below would leave time
        // for an unwanted second turn to show up.
        var box = Cube.Make(speed: 180);
        var judgeObj = new SceneObject("judge");
        judgeObj.SetActive(false);
        var judge = judgeObj.AddComponent<ZSMotionJudgeBoxRotation>();
        judge.SyncObject = sync.SceneObject;
        judge.WgtBox = box;
        judgeObj.SetActive(true);
        using var logs = Log.Capture();
        Frames(2);
        stick.PoseSource = new ScriptedStickPose().TurnTo(0, new Vector3(25, 0, 0), 0.3f);
        RunSeconds(2f);
        // The filter keeps just the box's turn messages, so one entry means one turn. The space at
        // the end belongs to the message.
        Assert.Equal(["===============DoWgtBoxRotation : Down "],
            logs.Lines.Where(l => l.Message.StartsWith("=====", StringComparison.Ordinal) && l.Message.Contains("DoWgtBoxRotation")).Select(l => l.Message));
        Assert.False(box.p_bRotationAction);
        Assert.True(Rotation.Angle(Rotation.AngleAxis(90, Vector3.UnitX), box.Transform.Rotation) < 0.01f);
    }
}
