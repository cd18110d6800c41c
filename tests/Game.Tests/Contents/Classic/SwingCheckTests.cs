/*
 * Feeds yaw sequences to the swing and cut checks one frame at a time and counts the frames that
 * fire. Sweep turns waypoints into small steps, Fires turns each step into a rotation and a
 * tracked point, and SwingCheck.Step keeps what it has learned in the record passed to it. The
 * record is the state, so frame order matters, and running a second sweep on the same record
 * continues the first. The scene tests go through SwingCheck.Check instead, and the cutting tests
 * hand their poses to SwingCheck.CutStep.
 */
using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Classic;

/// <summary>
/// The turn-back swing check over pose sequences. A pose is the stick's yaw; the tracked point stands one
/// unit in front of a pivot, so a yaw of a few degrees moves it a few hundredths of a unit.
/// </summary>
public class SwingCheckTests : EngineTest
{
    // √0.04 = 0.2 units, about 11.5 degrees of yaw at one unit from the pivot.
    private const float Responsiveness = 0.04f;

    /// <summary>
    /// Its length of one makes the distance between two yaws the chord 2·sin(angle/2), which the
    /// expected counts below rely on.
    /// </summary>
    private static readonly Vector3 Offset = new(0, 0, 1);

    private static Vector3 Front(Vector3 pivot, float yaw) => pivot + Vector3.Transform(Offset, Rotation.Euler(0, yaw, 0));

    /// <summary>Yaws from waypoint to waypoint in steps of at most 2 degrees; NaN stands for a zero reading.</summary>
    private static IEnumerable<float> Sweep(params float[] waypoints)
    {
        // The first waypoint comes out once here and each later one at the end of its own leg, so
        // no waypoint is doubled.
        yield return waypoints[0];
        for (int i = 1; i < waypoints.Length; i++)
        {
            float from = waypoints[i - 1], to = waypoints[i];
            // A leg that touches NaN cannot be interpolated: from NaN to 5 would yield NaN and
            // never 5. It jumps to its end in one frame instead.
            if (float.IsNaN(from) || float.IsNaN(to)) { yield return to; continue; }
            // At least one step, so a held pose still takes a frame: 20 to 20 gives one. From 5 to
            // 40 gives 18 steps of about 1.9 degrees.
            int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(to - from) / 2f));
            for (int s = 1; s <= steps; s++) yield return from + (to - from) * s / steps;
        }
    }

    /// <summary>The frame numbers at which the check fired.</summary>
    private static List<int> Fires(SwingRecord record, Vector3 pivot, IEnumerable<float> yaws)
    {
        var fired = new List<int>();
        int frame = 0;
        foreach (float yaw in yaws)
        {
            // A yaw of exactly 0 gives the same zero rotation as NaN, so a sweep from 40 to -30
            // also meets a zero reading halfway, after the record has started.
            var r = float.IsNaN(yaw) ? Vector3.Zero : new Vector3(0, yaw, 0);
            var front = float.IsNaN(yaw) ? pivot + Offset : Front(pivot, yaw);
            if (SwingCheck.Step(record, r, front, Responsiveness)) fired.Add(frame);
            frame++;
        }
        return fired;
    }

    /// <summary>
    /// The first leg out never counts; a turn back counts once it passes the reference by more than
    /// 0.2 units. From 5 out to 40 and back to 0 goes only 5 degrees past, about 0.087 units, so
    /// that row fires just on the last leg to 40.
    /// </summary>
    public static TheoryData<string, float[], int> Sequences => new()
    {
        { "held still", [20, 20, 20, 20], 0 },
        { "held still at another pose", [-70, -70, -70], 0 },
        { "one slow turn", [5, 90], 0 },
        { "one turn and on further the same way", [5, 60, 120, 170], 0 },
        { "out and back past the threshold", [5, 40, -30], 1 },
        { "out, back and on further back", [5, 40, -30, -80], 1 },
        { "a shake of three half swings", [5, 40, -30, 30, -30], 3 },
        { "back only just past the start", [5, 40, 2], 0 },
        { "an excursion under the threshold, then a swing", [5, 40, 0, 40], 1 },
        { "zero readings only", [float.NaN, float.NaN, float.NaN], 0 },
        { "zero readings before the stream, then a swing", [float.NaN, float.NaN, 5, 40, -30], 1 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Pose_sequences_fire_once_per_turn_back_that_travels_far_enough(string name, float[] waypoints, int fires)
    {
        var record = new SwingRecord();
        Assert.True(fires == Fires(record, Vector3.Zero, Sweep(waypoints)).Count, name);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(4f, -2f, 7f)]
    [InlineData(-30f, 12f, -9f)]
    public void Where_the_pivot_stands_does_not_matter_even_when_the_stream_starts_late(float x, float y, float z)
    {
        // The zero readings must not start the record: with a reference left at the origin, the
        // second and third pivots would keep the point more than 7 units from it.
        var record = new SwingRecord();
        var fired = Fires(record, new Vector3(x, y, z), Sweep(float.NaN, float.NaN, 5, 40, -30, 30));
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void The_action_fires_past_the_threshold_beyond_the_crossing_not_at_it()
    {
        var record = new SwingRecord();
        // The sweep stops at 6, one degree short of the start at 5, so the next step to 4 is the
        // crossing.
        Fires(record, Vector3.Zero, Sweep(5, 40, 6));
        Assert.False(record.bDirChange);
        // Coming back past 5 degrees arms the record and moves the reference to the crossing.
        Assert.True(SwingCheck.Step(record, new Vector3(0, 4, 0), Front(Vector3.Zero, 4), Responsiveness) == false);
        Assert.True(record.bDirChange);
        // The reference is the point of the frame that crossed, at 4 degrees, not the start pose
        // at 5.
        var reference = record.startPoint;
        Assert.Equal(Front(Vector3.Zero, 4).X, reference.X, 5);
        // 0.19 units beyond it: still armed; 0.21 units: fires and disarms.
        float Yaw(float chord) => 4f - 2f * MathF.Asin(chord / 2f) * Rotation.Rad2Deg;
        // Yaw inverts the chord formula, counting on from 4 degrees: 0.19 units is about 10.9
        // degrees, a yaw near -6.9, and 0.21 is about 12.05, a yaw near -8.05.
        Assert.False(SwingCheck.Step(record, new Vector3(0, Yaw(0.19f), 0), Front(Vector3.Zero, Yaw(0.19f)), Responsiveness));
        Assert.True(record.bDirChange);
        Assert.True(SwingCheck.Step(record, new Vector3(0, Yaw(0.21f), 0), Front(Vector3.Zero, Yaw(0.21f)), Responsiveness));
        Assert.False(record.bDirChange);
    }

    [Fact]
    public void An_excursion_under_the_threshold_leaves_the_record_armed_and_the_next_crossing_moves_the_reference()
    {
        var record = new SwingRecord();
        // The crossing comes at 4 degrees and the sweep ends at 0, only about 0.07 units beyond
        // it, so nothing fires to disarm the record.
        Fires(record, Vector3.Zero, Sweep(5, 40, 0));
        Assert.True(record.bDirChange);
        var first = record.startPoint;
        Fires(record, Vector3.Zero, Sweep(0, 6));
        Assert.True(record.bDirChange);
        Assert.NotEqual(first, record.startPoint);
    }

    [Fact]
    public void Reset_returns_a_record_to_not_started()
    {
        var record = new SwingRecord();
        // This sweep leaves the record started and armed, so the checks after InitData have
        // something to clear.
        Fires(record, Vector3.Zero, Sweep(5, 40, 0));
        record.InitData();
        Assert.False(record.bStartRot);
        Assert.False(record.bDirChange);
        Assert.Equal(Vector3.Zero, record.startPoint);
        Assert.Equal(Vector3.Zero, record.direction);
        Assert.Equal(Vector3.Zero, record.movePoint);
    }

    [Fact]
    public void The_check_turns_the_scene_pivot_and_reads_the_point_in_front_of_it()
    {
        var pivot = new SceneObject("Pivot");
        pivot.Transform.Position = new Vector3(3, 1, 0);
        // As a child of the pivot, the front object is carried round when Check turns the pivot;
        // without that its position would never change.
        var front = new SceneObject("Front", pivot.Transform);
        front.Transform.LocalPosition = Offset;
        var record = new SwingRecord { rotPivot = pivot, rotPivotFront = front };
        int fired = 0;
        foreach (float yaw in Sweep(5, 40, -30, 30))
            if (SwingCheck.Check(record, new Vector3(0, yaw, 0), Responsiveness)) fired++;
        Assert.Equal(2, fired);
        // The last yaw of the sweep is still on the pivot, which shows that Check itself writes
        // the reading to it.
        Assert.Equal(30f, pivot.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_record_without_its_scene_objects_fires_nothing()
    {
        // The same sweep fires twice when the record has its objects, so silence here comes from
        // their absence.
        var record = new SwingRecord();
        foreach (float yaw in Sweep(5, 40, -30, 30))
            Assert.False(SwingCheck.Check(record, new Vector3(0, yaw, 0), Responsiveness));
        Assert.False(record.bStartRot);
    }

    /// <summary>
    /// The first non-zero pose is the start and cannot cut. From 10 to 40 is 30 degrees, a chord of
    /// about 0.518, which cuts; from 10 to 30 is about 0.347, which does not.
    /// </summary>
    public static TheoryData<string, float[], int> Cuts => new()
    {
        // √0.2 is about 0.447 units: some 26 degrees of yaw.
        { "held at the start pose", [10, 10, 10], 0 },
        { "a small turn", [10, 30], 0 },
        { "held away from the start: a cut every frame", [10, 40, 40, 40, 40], 4 },
        { "zero readings only", [float.NaN, float.NaN, float.NaN], 0 },
        { "zero readings, then held away", [float.NaN, 10, 40, 40], 2 },
        { "away and back to the start", [10, 40, 10], 1 },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void The_cutting_check_cuts_in_every_frame_the_point_is_far_from_where_the_stick_started(string name, float[] waypoints, int cuts)
    {
        var record = new CutRecord();
        int count = 0;
        // One pose a frame: the stick jumps, so no frame lies between the poses.
        foreach (float yaw in waypoints)
        {
            var r = float.IsNaN(yaw) ? Vector3.Zero : new Vector3(0, yaw, 0);
            var p = float.IsNaN(yaw) ? Offset : Front(Vector3.Zero, yaw);
            if (SwingCheck.CutStep(record, r, p)) count++;
        }
        Assert.True(cuts == count, $"{name}: {count} cuts");
    }

    /// <summary>
    /// Unlike the swing check, whose reference moves at each crossing, the cut is measured from one
    /// fixed point, even after the stick passes it on both sides.
    /// </summary>
    [Fact]
    public void The_cutting_start_point_never_moves_after_the_start()
    {
        var record = new CutRecord();
        SwingCheck.CutStep(record, new Vector3(0, 10, 0), Front(Vector3.Zero, 10));
        var start = record.startPoint;
        foreach (float yaw in Sweep(10, 60, -40, 10))
            SwingCheck.CutStep(record, new Vector3(0, yaw, 0), Front(Vector3.Zero, yaw));
        Assert.Equal(start, record.startPoint);
    }
}
