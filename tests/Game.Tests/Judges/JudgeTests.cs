/*
 * Checks the judges by turning a plain scene object in place of a stick, running single frames and
 * comparing the directions, angles, swings or counts that come out. The small judge classes at the
 * top record what a base class hands to its hooks, or open a protected hook so that a test can
 * feed it values directly. A judge gets its sync object and settings before it wakes, takes its
 * starting rotation on the first frame and judges from the next one on, which is why many tests
 * run one frame before they turn anything.
 */
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;
using static StickPlay.Game.Stick.Motion.ZSMotionJudgeBase;

namespace StickPlay.Game.Tests.Judges;

/// <summary>A direction judge that writes down every direction it judges; it starts like the box judge.</summary>
public sealed class RecordingDirectionJudge : ZSMotionJudgeAxisToAxisBase
{
    public readonly List<EMotionDirection> Directions = new();
    /// <summary>
    /// Has to be set in the setup action, before the judge wakes, because OnStart reads it once.
    /// When false, the judge stays idle until Begin is called.
    /// </summary>
    public bool StartOnFirstFrame = true;

    protected override void OnStart()
    {
        if (!StartOnFirstFrame) return;
        // Taking the sync object's rotation makes it the zero point for the angles, so it comes
        // before judging is switched on. Otherwise the first angles would be measured from
        // whatever rotation the judge had.
        ProtMotionJudgeTransformSyncRotation();
        ProtMotionJudgeAxisToAxisStart(true);
    }

    protected override void OnMotionJudgeAxisJudgementDirection(EMotionDirection eDirection) => Directions.Add(eDirection);

    public void Begin()
    {
        ProtMotionJudgeTransformSyncRotation();
        ProtMotionJudgeAxisToAxisStart(true);
    }
}

/// <summary>Writes down the angles the axis base hands on each judged frame.</summary>
public sealed class RecordingAngleJudge : ZSMotionJudgeAxisBase
{
    /// <summary>
    /// Both lists grow by one entry per judged frame, so the last entry of each belongs to the same
    /// frame. Unsigned gets angles that turn to 0 past the allowed angle, Signed gets angles
    /// clamped to it.
    /// </summary>
    public readonly List<(float F, float R)> Unsigned = new();
    public readonly List<(float F, float R)> Signed = new();

    protected override void OnStart()
    {
        ProtMotionJudgeTransformSyncRotation();
        ProtMotionJudgeAxisToAxisStart(true);
    }

    protected override void OnMotionJudgeAxisAllow(float fAngleForward, float fAngleRight) => Unsigned.Add((fAngleForward, fAngleRight));
    protected override void OnMotionJudgeAxisAllowRestrict(float fAngleForward, float fAngleRight) => Signed.Add((fAngleForward, fAngleRight));

    public float Extract(Vector3 axis, EMotionDirection d) => ProtMotionAxisExtractAngle(axis, d);
    public float ExtractSigned(Vector3 axis, EMotionDirection d, bool z) => ProtMotionAxisExtractAngleSigned(axis, d, z);
}

/// <summary>The swing-size base with its hook open to the test, writing down each swing it reports.</summary>
public sealed class RecordingSwingJudge : ZSMotionJudgeAxisAbstractBase
{
    public readonly List<float> Swings = new();
    /// <summary>
    /// Skips the frame loop and the angle limit: the pair goes straight to the code that compares
    /// it with the previous pair, which the judge itself remembers between calls.
    /// </summary>
    public void Feed(float f, float r) => OnMotionJudgeAxisAllow(f, r);
    protected override void OnMotionJudgeAxisAllowAbstract(float fAngle) => Swings.Add(fAngle);
}

/// <summary>The hammer with its swing hook open to the test.</summary>
public sealed class OpenHammer : ZSMotionJudgeHammer
{
    public void Swing(float fAngleOffset) => OnMotionJudgeAxisAllowAbstract(fAngleOffset);
}

/// <summary>The leaning hammer with its lean hook open to the test.</summary>
public sealed class OpenHammerRestrict : ZSMotionJudgeHammerRestrict
{
    public void Lean(float fForward, float fRight) => OnMotionJudgeAxisAllowRestrict(fForward, fRight);
}

public sealed class JudgeTests : EngineTest
{
    private static SceneObject Sync(Quaternion? rotation = null)
    {
        var obj = new SceneObject("sync");
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        return obj;
    }

    /// <summary>
    /// The object is inactive while the component is added, so the judge does not wake until its
    /// sync object and settings are in place. The setup runs after SyncObject is assigned and may
    /// therefore replace it.
    /// </summary>
    private static T Judge<T>(SceneObject sync, Action<T>? setup = null) where T : ZSMotionJudgeBase, new()
    {
        var obj = new SceneObject("judge");
        obj.SetActive(false);
        var judge = obj.AddComponent<T>();
        judge.SyncObject = sync;
        setup?.Invoke(judge);
        obj.SetActive(true);
        return judge;
    }

    private static CWgtLabelIntCount Label(string name)
    {
        var label = new SceneObject(name).AddComponent<CWgtLabelIntCount>();
        // The label starts out showing its name, so a later check on the text can tell that a
        // count was really written over it.
        label.Text = name;
        return label;
    }

    private static void AssertRotation(Quaternion expected, Quaternion actual, float tolerance = 0.01f) =>
        Assert.True(Rotation.Angle(expected, actual) < tolerance,
            $"expected {Rotation.ToEuler(expected)}, got {Rotation.ToEuler(actual)}");

    // ---- the angle arithmetic ----

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 2f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -3f, 0f, 0f, 180f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]   // a zero-length vector gives 0
    [InlineData(1f, 1f, 0f, 1f, 0f, 0f, 45f)]
    public void The_angle_between_two_vectors(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.Equal(expected, ZSMotionMath.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);

    // The sign comes from the cross product: its z with the z filter, else its x.
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, true, 90f)]
    [InlineData(1f, 0f, 0f, 0f, -1f, 0f, true, -90f)]
    [InlineData(0f, 0f, 1f, 0f, -1f, 0f, false, 90f)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, false, -90f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, false, 90f)]   // c.x is 0: not negative
    public void The_signed_angle(float ax, float ay, float az, float bx, float by, float bz, bool filterZ, float expected) =>
        Assert.Equal(expected, ZSMotionJudgeAxisBase.SignedAngle(new Vector3(ax, ay, az), new Vector3(bx, by, bz), filterZ), 3);

    [Theory]
    [InlineData(EMotionDirection.Forward, 0f, 0f, 1f)]
    [InlineData(EMotionDirection.Backward, 0f, 0f, -1f)]
    [InlineData(EMotionDirection.Left, -1f, 0f, 0f)]
    [InlineData(EMotionDirection.Right, 1f, 0f, 0f)]
    [InlineData(EMotionDirection.Up, 0f, 1f, 0f)]
    [InlineData(EMotionDirection.Down, 0f, -1f, 0f)]
    [InlineData(EMotionDirection.None, 0f, 0f, 0f)]
    public void Directions_name_world_axes_and_the_sync_objects_axes(EMotionDirection d, float x, float y, float z)
    {
        // None maps to the zero vector, and turning that leaves it zero, so the comparison with
        // the sync object's axes below holds for None as well.
        Assert.Equal(new Vector3(x, y, z), ZSMotionJudgeAxisBase.ProtMotionAxisExtractDirectionVector(d));
        // A sync object turned a quarter about y: its axes are the world's turned the same way.
        var turn = Rotation.Euler(0, 90, 0);
        var judge = Judge<RecordingAngleJudge>(Sync(turn));
        var v = judge.GetMotionJudgeSyncObjectDirection(d);
        var want = Vector3.Transform(new Vector3(x, y, z), turn);
        Assert.True(Vector3.Distance(want, v) < 1e-5f, $"{d}: {v}");
    }

    [Fact]
    public void Without_a_sync_object_a_judge_logs_once_and_stays_still()
    {
        // The capture opens before the judge exists so that a message logged while it wakes or
        // starts is caught too. Five frames then show that the message is not repeated on each
        // one.
        using var logs = Log.Capture();
        var judge = Judge<RecordingAngleJudge>(null!);
        Frames(5);
        Assert.Empty(judge.Unsigned);
        Assert.Equal(Vector3.Zero, judge.GetMotionJudgeSyncObjectDirection(EMotionDirection.Up));
        Assert.Single(logs.Lines, l => l.Message.Contains("has no SyncObject"));
    }

    // ---- per-frame judging ----

    [Fact]
    public void The_first_frame_never_judges_and_a_judge_switched_off_does_nothing()
    {
        var sync = Sync();
        // Neither judge starts itself. Only the first gets Begin, called before any frame has run,
        // so the silence of the first frame comes from the frame rule and the silence of the
        // second judge from never being started.
        var on = Judge<RecordingDirectionJudge>(sync, j => j.StartOnFirstFrame = false);
        var off = Judge<RecordingDirectionJudge>(sync, j => j.StartOnFirstFrame = false);
        on.Begin();
        sync.Transform.Rotation = Rotation.Euler(10, 0, 0);
        Frames(1);
        Assert.Empty(on.Directions);
        Frames(1);
        Assert.Equal([EMotionDirection.Down], on.Directions);
        Assert.Empty(off.Directions);
    }

    [Fact]
    public void Right_after_taking_the_sync_rotation_every_angle_is_0_and_a_direction_judge_is_silent()
    {
        var sync = Sync(Rotation.Euler(30, 40, 10));
        var angles = Judge<RecordingAngleJudge>(sync);
        var dir = Judge<RecordingDirectionJudge>(sync);
        Frames(3);
        // The sync object is already turned when the judges start, so zeros here show that the
        // angles are relative to the rotation taken at the start and not to the world axes.
        Assert.All(angles.Unsigned, a => { Assert.Equal(0f, a.F, 3); Assert.Equal(0f, a.R, 3); });
        Assert.All(angles.Signed, a => { Assert.Equal(0f, a.F, 3); Assert.Equal(0f, a.R, 3); });
        Assert.Empty(dir.Directions);
    }

    // Tilting the stick's up towards the judge's forward is Down, away from it Up; towards its right Right.
    [Theory]
    [InlineData(10f, 0f, 0f, EMotionDirection.Down)]
    [InlineData(-10f, 0f, 0f, EMotionDirection.Up)]
    [InlineData(0f, 0f, 10f, EMotionDirection.Left)]
    [InlineData(0f, 0f, -10f, EMotionDirection.Right)]
    [InlineData(30f, 0f, -10f, EMotionDirection.Down)]
    [InlineData(5f, 0f, -20f, EMotionDirection.Right)]
    [InlineData(0f, 20f, 0f, EMotionDirection.Down)]   // a pure yaw: four equal angles, Down comes first
    public void A_tilt_gives_the_direction_whose_axis_came_nearest(float x, float y, float z, EMotionDirection expected)
    {
        // The judge compares its own four horizontal directions with the sync object's up. For (5,
        // 0, -20), up is about 70 degrees from the judge's right and about 85 from its forward, so
        // Right wins. For (10, 0, 0), forward is at 80 and the sideways directions stay at 90,
        // which gives Down.
        var sync = Sync();
        var judge = Judge<RecordingDirectionJudge>(sync);
        Frames(1);
        sync.Transform.Rotation = Rotation.Euler(x, y, z);
        Frames(1);
        Assert.Equal([expected], judge.Directions);
    }

    [Fact]
    public void Forward_to_up_and_right_to_up_equal_and_smallest_give_Down_not_Right()
    {
        var sync = Sync();
        var judge = Judge<RecordingDirectionJudge>(sync);
        Frames(1);
        // The judge's forward and right lean equally towards the sync object's up.
        judge.Transform.Rotation = new Quaternion(-0.1f, 0, 0.1f, 0.99f);
        // The judge is turned after its first frame, since starting would have overwritten the
        // rotation with the sync object's. Both angles come to about 79 degrees, and the exact
        // comparison below makes sure that this is a true tie; being under 90, they also beat the
        // backward and left directions.
        float toUpF = ZSMotionMath.Angle(judge.Transform.Forward, sync.Transform.Up);
        float toUpR = ZSMotionMath.Angle(judge.Transform.Right, sync.Transform.Up);
        Assert.Equal(toUpF, toUpR);
        Assert.True(toUpF < 90);
        Frames(1);
        Assert.Equal([EMotionDirection.Down], judge.Directions);
    }

    [Fact]
    public void Tilts_past_the_allowed_angle_on_both_axes_are_silent()
    {
        var sync = Sync();
        var judge = Judge<RecordingDirectionJudge>(sync);
        Frames(1);
        // A pitch of 60 leaves the right angle at 0 and puts the forward angle past the allowed
        // one, which turns it into 0 as well. With no angle left on either axis, no direction is
        // reported.
        sync.Transform.Rotation = Rotation.Euler(60, 0, 0);
        Frames(1);
        Assert.Empty(judge.Directions);
    }

    [Fact]
    public void An_angle_of_exactly_the_allowed_angle_passes_and_a_little_more_becomes_0()
    {
        var sync = Sync();
        // The limit is opened to 180 so that the true angles can be read first. The forward angle
        // measured here then serves as the limit itself, which tests the boundary without rounding
        // differences.
        var judge = Judge<RecordingAngleJudge>(sync, j => j.AllowAngle = 180);
        Frames(1);
        sync.Transform.Rotation = Rotation.Euler(30, 0, -20);
        Frames(1);
        var (f, r) = judge.Unsigned[^1];
        Assert.True(f > 25 && r > 15);

        judge.AllowAngle = f;
        Frames(1);
        Assert.Equal(f, judge.Unsigned[^1].F);
        Assert.Equal(r, judge.Unsigned[^1].R);
        Assert.Equal(f, judge.Signed[^1].F);

        judge.AllowAngle = f - 0.001f;
        Frames(1);
        Assert.Equal(0f, judge.Unsigned[^1].F);
        // Each axis is held against the limit on its own: the forward angle is dropped while the
        // smaller right angle, still within the limit, passes unchanged.
        Assert.Equal(r, judge.Unsigned[^1].R);
        // The signed angles are clamped instead of dropped.
        Assert.Equal(f - 0.001f, judge.Signed[^1].F);
        Assert.Equal(-r, judge.Signed[^1].R, 3);
    }

    // ---- swing size ----

    // Each step is "F,R"; the result lists the swing sizes reported.
    [Theory]
    [InlineData(true, true, "10,10 20,20 35,35", "")]        // both set: only equal angles pass, whose changes are equal
    [InlineData(true, true, "10,5 20,5", "")]
    [InlineData(false, true, "0,5 0,9 0,12", "4 3")]          // the first pass only takes its previous values
    [InlineData(false, true, "5,0 9,0", "")]                  // R below F is dropped with AllowRight
    [InlineData(true, false, "5,0 9,0 12,0", "4 3")]
    [InlineData(false, false, "3,8 10,9", "7")]
    [InlineData(false, false, "4,4 6,8", "4")]
    [InlineData(false, true, "0,5 0,5 0,5 0,9", "4")]         // repeated values change nothing
    [InlineData(false, true, "0,20 0,10 0,0 0,30", "10 10")]   // back to 0 is a swing too; 0 then has no previous
    [InlineData(false, false, "4,4 6,6", "")]                 // equal changes report nothing
    public void A_swing_reports_the_larger_change_of_the_frames_that_pass(bool allowForward, bool allowRight, string steps, string expected)
    {
        // Traced for right only with "0,5 0,9 0,12": the first pair just stores 5, then 9 - 5
        // reports 4 and 12 - 9 reports 3. With both switches off, "3,8 10,9" changes by 7 forward
        // and 1 right, and the larger change, 7, is reported.
        var judge = Judge<RecordingSwingJudge>(Sync(), j => { j.AllowForward = allowForward; j.AllowRight = allowRight; });
        foreach (var step in steps.Split(' '))
        {
            var p = step.Split(',');
            judge.Feed(float.Parse(p[0]), float.Parse(p[1]));
        }
        Assert.Equal(expected, string.Join(" ", judge.Swings));
    }

    // ---- the hammer ----

    private static OpenHammer Hammer(out SceneObject hammer, Action<OpenHammer>? setup = null, Quaternion? rest = null)
    {
        hammer = new SceneObject("hammer");
        // The rest rotation has to be set before the judge's first frame, because the swing is
        // measured from the rotation the hammer has when the judge starts.
        hammer.Transform.Rotation = rest ?? Quaternion.Identity;
        // A lambda cannot capture an out parameter, so the setup below uses this local copy of the
        // reference.
        var h = hammer;
        return Judge<OpenHammer>(Sync(), j => { j.Hammer = h; setup?.Invoke(j); });
    }

    // Offsets fed one by one; then the hammer's turn from rest about world x, the angle swung, and the counts.
    [Theory]
    [InlineData("10", 5f, 5f, 0, 0, true)]
    [InlineData("100", 10f, 10f, 0, 0, true)]                 // at most HammerMoveSpeedMax per frame
    [InlineData("-30", 10f, 10f, 0, 0, true)]                 // any direction of turning drives it
    [InlineData("20 20 20 20 20 20 20 20 20", 90f, 0f, 1, 0, false)]
    [InlineData("20 20 20 20 20 20 20 20 15", 87.5f, 87.5f, 0, 0, true)]
    [InlineData("20 20 20 20 20 20 20 20 14 20", 90f, 0f, 1, 0, false)] // overshoot: it rests exactly at 90
    [InlineData("20 20 20 20 20 20 20 20 20 20 20", 70f, 20f, 1, 0, false)]
    [InlineData("20 20 20 20 20 20 20 20 20 20 20 20 20 20 20 20 20 20", 0f, 0f, 1, 1, true)]
    [InlineData("20 20 20 20 20 20 20 20 20 20 20 20 20 20 20 20 20 20 20 20", 20f, 20f, 1, 1, true)]
    public void Half_swings_turn_the_hammer_away_then_back_scoring_each_half(
        string offsets, float expectedTurn, float expectedAngle, int first, int second, bool downFirst)
    {
        var score = Label("score");
        var other = Label("other");
        // A yawed rest keeps the world's x axis apart from the hammer's own x. With an identity
        // rest, a turn about the wrong one of the two would still pass.
        var rest = Rotation.Euler(0, 30, 0);
        var judge = Hammer(out var hammer, j => { j.ScoreLabel = score; j.ScoreLabelOther = other; }, rest);
        Frames(1);
        // At the default settings an offset counts by its size, is halved and is capped at 10, and
        // a half swing is 90 degrees. So 10 turns 5, and -30 would turn 15 but gives 10. Nine
        // offsets of 20 finish the first half and set the angle back to 0; two more bring the
        // hammer back from 90 to 70. With 14 and 20 at the end, 80 + 7 + 10 would be 97, but the
        // hammer stops at 90 and the excess is not carried into the return.
        foreach (var o in offsets.Split(' ')) judge.Swing(float.Parse(o));
        // The turn stands on the left of the rest rotation, which applies it about the world axis
        // after the rest.
        AssertRotation(Rotation.AngleAxis(expectedTurn, Vector3.UnitX) * rest, hammer.Transform.Rotation);
        Assert.Equal(expectedAngle, judge.p_fCurrentHammerAngle, 3);
        Assert.Equal(first, score.p_iLableCount);
        Assert.Equal(second, other.p_iLableCount);
        Assert.Equal(downFirst, judge.HammerDownFirst);
        // The cycle flag is set exactly while the first half has been scored and the second has
        // not, which is when the two counts differ.
        Assert.Equal(first != second, judge.p_bHammerCycle);
    }

    [Theory]
    [InlineData(EMotionDirection.Right, 1f, 0f, 0f)]
    [InlineData(EMotionDirection.Up, 0f, 1f, 0f)]
    [InlineData(EMotionDirection.Backward, 0f, 0f, -1f)]
    public void The_hammer_swings_about_the_world_axis_of_its_setting(EMotionDirection axis, float x, float y, float z)
    {
        var rest = Rotation.Euler(0, 0, 40);
        var judge = Hammer(out var hammer, j => { j.HammerRotateAxis = axis; j.HammerAngleMax = 30; }, rest);
        Frames(1);
        judge.Swing(20);
        AssertRotation(Rotation.AngleAxis(10, new Vector3(x, y, z)) * rest, hammer.Transform.Rotation);
        // Each offset of 40 would turn 20 but is capped at 10, so the hammer goes from 10 to 20
        // and then to 30, the end of the first half.
        judge.Swing(40);
        judge.Swing(40);   // 30 reached: rests at the end of the swing
        AssertRotation(Rotation.AngleAxis(30, new Vector3(x, y, z)) * rest, hammer.Transform.Rotation);
    }

    [Fact]
    public void A_hammer_set_to_swing_about_no_axis_stays_at_rest_but_still_counts_its_halves()
    {
        var score = Label("score");
        var rest = Rotation.Euler(0, 0, 40);
        var judge = Hammer(out var hammer, j => { j.HammerRotateAxis = EMotionDirection.None; j.HammerAngleMax = 10; j.ScoreLabel = score; }, rest);
        Frames(1);
        // With a maximum of 10, each of these offsets completes one half. The first is counted on
        // the only label set, and the second has no label to count on.
        judge.Swing(20);
        judge.Swing(20);
        Assert.Equal(1, score.p_iLableCount);
        var q = hammer.Transform.Rotation;
        // The axis is a zero vector, and normalizing one would give NaN. That is checked on its
        // own so that a broken rotation shows up as such and not as a wrong angle.
        Assert.False(float.IsNaN(q.X) || float.IsNaN(q.W));
        AssertRotation(rest, q, 0.001f);
    }

    [Fact]
    public void The_first_half_takes_the_sync_rotation_again_and_the_first_judged_frame_after_it_can_jump()
    {
        var sync = Sync();
        var hammer = new SceneObject("hammer");
        var judge = Judge<ZSMotionJudgeHammer>(sync, j =>
        {
            j.Hammer = hammer;
            j.AllowForward = false;
            j.HammerAngleMax = 20;
            j.HammerMoveSpeed = 1;
        });
        Frames(1);
        // A roll of 5 degrees a frame: right angles of 5, 10, ...; the first judged frame only takes its previous values.
        for (int i = 1; i <= 5; i++)
        {
            sync.Transform.Rotation = Rotation.Euler(0, 0, 5 * i);
            Frames(1);
        }
        // The frame at 5 degrees only stores its angle. The four after it add 5 each, so the
        // maximum of 20 is reached in the frame at 25 degrees, where the swing angle returns to 0
        // and the judge takes the sync object's rotation.
        Assert.Equal(0f, judge.p_fCurrentHammerAngle);
        Assert.True(judge.p_bHammerCycle);
        AssertRotation(Rotation.AngleAxis(20, Vector3.UnitX), hammer.Transform.Rotation);
        AssertRotation(sync.Transform.Rotation, judge.Transform.Rotation);
        // Five more degrees: the angle from the new start is 5, the previous value still 25, so the step is the maximum.
        sync.Transform.Rotation = Rotation.Euler(0, 0, 30);
        Frames(1);
        // The change is 25 - 5 = 20, capped at 10. As the second half is under way, this brings
        // the hammer back from 20 to 10.
        Assert.Equal(10f, judge.p_fCurrentHammerAngle, 3);
        AssertRotation(Rotation.AngleAxis(10, Vector3.UnitX), hammer.Transform.Rotation);
    }

    [Fact]
    public void Missing_labels_and_crane_skip_only_their_own_count()
    {
        var other = Label("other");
        var judge = Hammer(out _, j => { j.ScoreLabelOther = other; j.HammerAngleMax = 10; j.HammerMoveSpeed = 1; });
        Frames(1);
        // Ten degrees is a whole half swing here. The first half has neither a label nor a crane
        // to count on, yet it must still end and switch over, or the second swing could not reach
        // the other label.
        judge.Swing(10);
        judge.Swing(10);
        Assert.Equal(1, other.p_iLableCount);
        Assert.Equal("1", other.Text);
    }

    [Fact]
    public void Without_a_hammer_the_judge_logs_once_and_swings_nothing()
    {
        using var logs = Log.Capture();
        var score = Label("score");
        var judge = Judge<OpenHammer>(Sync(), j => { j.ScoreLabel = score; j.HammerAngleMax = 10; });
        Frames(1);
        // Either offset would be enough to complete a half with a maximum of 10, so a score of 0
        // shows that the missing hammer stops the swing before any counting.
        judge.Swing(100);
        judge.Swing(100);
        Assert.Equal(0, score.p_iLableCount);
        Assert.Single(logs.Lines, l => l.Message.Contains("has no Hammer"));
    }

    [Fact]
    public void Restarting_the_hammer_clears_the_half_swing_in_progress()
    {
        var judge = Hammer(out _);
        Frames(1);
        judge.Swing(10);
        Assert.Equal(5f, judge.p_fCurrentHammerAngle);
        // Called in the middle of a half, at 5 degrees. The angle and the cycle flag are cleared,
        // and the judge stays active, so the next swing begins a new first half.
        judge.DoMotionJudgeHammerStart();
        Assert.Equal(0f, judge.p_fCurrentHammerAngle);
        Assert.False(judge.p_bHammerCycle);
        Assert.True(judge.p_bActiveMotion);
    }

    // ---- the leaning hammer ----

    // Leans of the right angle in sequence (clamped to plus or minus 45 as the axis base hands them on).
    [Theory]
    [InlineData("45", 1, 0)]
    [InlineData("44", 0, 0)]
    [InlineData("45 45 45", 1, 0)]                   // scores again only after the other side
    [InlineData("45 -45", 1, 1)]
    [InlineData("45 -45 -45 45", 2, 1)]
    [InlineData("-45", 0, 1)]
    [InlineData("-45 10 -45", 0, 1)]
    [InlineData("45 -30 45", 1, 0)]                  // a lean short of the other side does not re-arm
    [InlineData("45 -45 45 -45 45", 3, 2)]
    public void A_lean_scores_its_side_once_until_the_other_side_has_scored(string leans, int left, int right)
    {
        var score = Label("score");
        var other = Label("other");
        var hammer = new SceneObject("hammer");
        var judge = Judge<OpenHammerRestrict>(Sync(), j => { j.Hammer = hammer; j.ScoreLabel = score; j.ScoreLabelOther = other; });
        Frames(1);
        // The forward lean is fed as 0, so only the right angle can score: 45 counts on the first
        // label and -45 on the other. In "45 -45 -45 45" the repeated -45 adds nothing, and the
        // last 45 counts again because the other side has scored since, which gives 2 and 1.
        foreach (var l in leans.Split(' ')) judge.Lean(0, float.Parse(l));
        Assert.Equal(left, score.p_iLableCount);
        Assert.Equal(right, other.p_iLableCount);
    }

    [Fact]
    public void A_lean_turns_the_hammer_about_its_own_rest_axes_and_both_axes_go_through_the_side_check()
    {
        var score = Label("score");
        var other = Label("other");
        var hammer = new SceneObject("hammer");
        // At this yaw the hammer's own x and z axes point along other world axes than at identity,
        // so the checks below can tell a turn about its own axes from one about the world's.
        var rest = Rotation.Euler(0, 90, 0);
        hammer.Transform.Rotation = rest;
        var sync = Sync();
        var judge = Judge<ZSMotionJudgeHammerRestrict>(sync, j => { j.Hammer = hammer; j.ScoreLabel = score; j.ScoreLabelOther = other; });
        Frames(1);
        // A roll of the stick: only the right angle changes.
        sync.Transform.Rotation = Rotation.Euler(0, 0, 20);
        Frames(1);
        // The turn stands on the right of the rest rotation, which makes it a turn about the
        // hammer's own axis. It replaces the previous lean and does not add to it: after the pitch
        // below, nothing of this 20-degree roll is left.
        AssertRotation(rest * Rotation.AngleAxis(20, Vector3.UnitZ), hammer.Transform.Rotation, 0.05f);
        // A pitch: only the forward angle, about the hammer's own x at rest.
        sync.Transform.Rotation = Rotation.Euler(-25, 0, 0);
        Frames(1);
        AssertRotation(rest * Rotation.AngleAxis(-25, Vector3.UnitX), hammer.Transform.Rotation, 0.05f);
        Assert.Equal(0, score.p_iLableCount + other.p_iLableCount);
        // Past 45 forward, then the same frame's roll past -45: forward scores first, then the right side.
        sync.Transform.Rotation = Rotation.Euler(60, 0, 0) * Rotation.Euler(0, 0, -60);
        Frames(1);
        // The forward angle is clamped to 45 and the right angle to -45, so one frame reaches both
        // limits. The side flag ends on the right because that axis is checked last.
        Assert.Equal(1, score.p_iLableCount);
        Assert.Equal(1, other.p_iLableCount);
        Assert.True(judge.p_bRightSide);
    }

    [Fact]
    public void With_RestrictUse_off_that_axis_is_not_read()
    {
        var score = Label("score");
        var judge = Judge<OpenHammerRestrict>(Sync(), j => { j.Hammer = new SceneObject("h"); j.ScoreLabel = score; j.RestrictUseRight = false; });
        Frames(1);
        judge.Lean(0, 45);
        Assert.Equal(0, score.p_iLableCount);
        // The same lean on the forward axis does score, so the 0 above comes from the right axis
        // being switched off and not from a judge that is idle.
        judge.Lean(45, 0);
        Assert.Equal(1, score.p_iLableCount);
    }

    // ---- pointing the sync object at a stick ----

    [Fact]
    public void The_judge_points_the_first_active_sync_object_below_its_sync_object_at_a_stick()
    {
        // The judge's sync object is the root, which has no sync component of its own, so the
        // search has to go down to the children. The hidden child comes first in the hierarchy, so
        // it would be the one found if inactive objects were not passed over.
        var root = new SceneObject("rig");
        var hidden = new SceneObject("hidden", root.Transform);
        var a = hidden.AddComponent<ZSStickSyncObjectDefault>();
        hidden.SetActive(false);
        var shown = new SceneObject("shown", root.Transform).AddComponent<ZSStickSyncObjectDefault>();
        var judge = Judge<RecordingAngleJudge>(root);
        judge.SetMotionJudgeSyncObjectStickID(EVelloStickID.Orange);
        Assert.Equal(EVelloStickID.Orange, shown.StickType);
        Assert.Equal(EVelloStickID.None, a.StickType);
        // Nothing to point: nothing happens.
        Judge<RecordingAngleJudge>(new SceneObject("bare")).SetMotionJudgeSyncObjectStickID(EVelloStickID.Blue);
    }
}
