using System.Numerics;
using System.Text;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Platform.Tests.Ble;

/// <summary>What a game would read from one stick, frame by frame, decoded from what the stick sent.</summary>
internal sealed class StickReadings
{
    public readonly List<Vector3> Euler = new();
    public readonly List<Vector3> Velocity = new();
    public readonly List<int> Laser = new();
    public readonly List<string> Buttons = new();
    public float WorldYaw;

    public const float Dt = 1f / 60f;

    /// <summary>
    /// Runs <paramref name="script"/> on a connected stick streaming in <paramref name="velocityMode"/> (or the
    /// distance mode), or with its laser switched on in place of the motion stream, until it is over.
    /// </summary>
    public static StickReadings Record(ScriptedStickPose script, bool velocityMode, Vector3? startPose = null, float extraSeconds = 0.3f, bool laser = false) =>
        Run(velocityMode, startPose, script.EndTime + extraSeconds, (_, s) => s.PoseSource = script, laser: laser);

    /// <summary>
    /// A connected stick streaming for <paramref name="seconds"/>: <paramref name="begin"/> sets it going,
    /// <paramref name="eachFrame"/> (with the time) runs before every frame.
    /// </summary>
    public static StickReadings Run(bool velocityMode, Vector3? startPose, float seconds,
        Action<CentralClient, SimulatedStick> begin, Action<float>? eachFrame = null, bool laser = false)
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Init();
        c.Connect(s);
        s.SetRotation(startPose ?? StickGestures.Rest);
        c.Write(s, velocityMode ? "#im1110" : "#im1100");
        if (laser) c.Write(s, "#la20");
        c.Step(2);
        c.TakeTexts();
        begin(c, s);

        var r = new StickReadings();
        Vector3 euler = default, velocity = default, position = default;
        int length = 0;
        bool yawTaken = false;
        int frames = (int)MathF.Ceiling(seconds / Dt);
        for (int f = 0; f < frames; f++)
        {
            eachFrame?.Invoke(f * Dt);
            Engine.Step(Dt);
            foreach (var text in c.TakeTexts())
            {
                if (text.StartsWith("#id"))
                {
                    var (vector, e) = Decode(text);
                    if (velocityMode) velocity = vector;
                    else
                    {
                        velocity = vector - position;
                        position = vector;
                    }
                    euler = e;
                    if (!yawTaken) { r.WorldYaw = e.Y; yawTaken = true; }
                }
                else if (text.StartsWith("#ld")) length = int.Parse(text.AsSpan(3));
                else if (text is "#b1" or "#b0") r.Buttons.Add(text);
            }
            r.Euler.Add(euler);
            r.Velocity.Add(velocity);
            r.Laser.Add(length);
        }
        return r;
    }

    /// <summary>The vector (x, y, z) and the Euler angles, each in (−180, 180], of one motion packet.</summary>
    private static (Vector3 Vector, Vector3 Euler) Decode(string p)
    {
        float G(int i) => (short)Convert.ToUInt16(p.Substring(3 + 4 * i, 4), 16) / 1000f;
        // The stick reports its sensor frame, a quarter turn about x from the system's.
        var q = new Quaternion(G(5), G(6), G(4), G(3)) * Rotation.AngleAxis(-90, Vector3.UnitX);
        var e = Rotation.ToEuler(q);
        static float Reduce(float a) => a > 180 ? a - 360 : a;
        return (new Vector3(G(1), G(2), G(0)), new Vector3(Reduce(e.X), Reduce(e.Y), Reduce(e.Z)));
    }
}

/// <summary>The games' readings of a stick as plain rules over a recorded run: each returns what fired, in order.</summary>
internal static class GestureRules
{
    /// <summary>Arms below the threshold, fires once above it.</summary>
    public static int Lifts(StickReadings r, float threshold = 40)
    {
        int fired = 0;
        bool armed = false;
        foreach (var e in r.Euler)
        {
            if (e.X < threshold) armed = true;
            else if (e.X > threshold && armed) { fired++; armed = false; }
        }
        return fired;
    }

    /// <summary>The latched tilt at x below 20: "L" and "R" as they fire.</summary>
    public static string Tilts(StickReadings r, float threshold = 35)
    {
        var fired = new StringBuilder();
        bool left = false, right = false;
        foreach (var e in r.Euler)
        {
            if (e.X >= 20) continue;
            if (e.Z > threshold) { if (!left) { left = true; right = false; fired.Append('L'); } }
            else if (e.Z < -threshold) { if (!right) { right = true; left = false; fired.Append('R'); } }
            else if (e.Z < 0) left = right = false;
        }
        return fired.ToString();
    }

    /// <summary>The raised tilt at x above 20: "L" and "R" as they fire.</summary>
    public static string RaisedTilts(StickReadings r)
    {
        var fired = new StringBuilder();
        bool left = false, right = false;
        foreach (var e in r.Euler)
        {
            if (e.X <= 20) { left = right = false; continue; }
            if (e.Z > 35) { if (!left) { left = true; right = false; fired.Append('L'); } }
            else if (e.Z < -35) { if (!right) { right = true; left = false; fired.Append('R'); } }
            else left = right = false;
        }
        return fired.ToString();
    }

    /// <summary>Raised and rolled right, counted when the pose is let go.</summary>
    public static int Twists(StickReadings r)
    {
        int fired = 0;
        bool latched = false;
        foreach (var e in r.Euler)
        {
            if (e.X > 20 && e.Z < -35) latched = true;
            else if (latched) { latched = false; fired++; }
        }
        return fired;
    }

    /// <summary>A drum stroke on the pitch: raised above <paramref name="raise"/>, then down to <paramref name="strike"/> or lower, once per raise.</summary>
    public static int Strikes(StickReadings r, float raise, float strike)
    {
        int fired = 0;
        bool raised = false;
        foreach (var e in r.Euler)
        {
            if (e.X > raise) raised = true;
            else if (e.X <= strike && raised) { fired++; raised = false; }
        }
        return fired;
    }

    /// <summary>A level stick (roll within ±15) raised through 40.</summary>
    public static int Jumps(StickReadings r)
    {
        int fired = 0;
        bool armed = false;
        foreach (var e in r.Euler)
        {
            if (e.Z > -15 && e.Z < 15 && e.X < 40) armed = true;
            else if (e.X > 40) { if (armed) fired++; armed = false; }
        }
        return fired;
    }

    /// <summary>The turn-back swing check on a front point one unit ahead of a pivot turned like the stick.</summary>
    public static int Swings(StickReadings r, float responsiveness)
    {
        int fired = 0;
        bool started = false, armed = false;
        Vector3 start = default, direction = default;
        foreach (var e in r.Euler)
        {
            var front = Rotation.Forward(Rotation.Euler(e));
            if (!started && e.LengthSquared() >= 1e-10f) { started = true; start = front; continue; }
            var move = front - start;
            if (direction.LengthSquared() < 1e-10f) direction = move;
            if (armed && move.LengthSquared() > responsiveness) { fired++; armed = false; }
            if (Vector3.Dot(direction, move) < 0) { armed = true; direction = move; start = front; }
        }
        return fired;
    }

    /// <summary>
    /// Velocity strokes: the squared speed rises by more than <paramref name="rise"/> in a frame while pointing
    /// against <paramref name="against"/>, which follows each counted stroke unless <paramref name="fixedAgainst"/>.
    /// </summary>
    public static List<int> Strokes(StickReadings r, float rise, bool fixedAgainst)
    {
        var fired = new List<int>();
        var against = Vector3.One;
        float last = 0;
        for (int f = 0; f < r.Velocity.Count; f++)
        {
            var v = r.Velocity[f];
            float e = v.LengthSquared();
            if (e - last > rise && Vector3.Dot(v, against) < 0)
            {
                fired.Add(f);
                if (!fixedAgainst) against = v;
            }
            last = e;
        }
        return fired;
    }

    /// <summary>Runs of firing frames with more than <paramref name="gap"/> quiet frames between them: a rule that fires on every rising frame fires a run per stroke.</summary>
    public static int Runs(IReadOnlyList<int> frames, int gap = 15)
    {
        int runs = 0;
        for (int i = 0; i < frames.Count; i++)
            if (i == 0 || frames[i] - frames[i - 1] > gap) runs++;
        return runs;
    }

    /// <summary>The laser window: armed above <paramref name="arm"/>, fires once strictly between low and high.</summary>
    public static int LaserShots(StickReadings r, int low, int high, int arm)
    {
        int fired = 0;
        bool armed = false;
        foreach (var l in r.Laser)
        {
            if (l > low && l < high) { if (armed) { fired++; armed = false; } }
            else if (l > arm) armed = true;
        }
        return fired;
    }

    /// <summary>Degrees the yaw-corrected velocity turned through in the xy plane (anticlockwise positive), and its largest share out of that plane.</summary>
    public static (float Degrees, float OutOfPlane) CircleTurn(StickReadings r)
    {
        float total = 0, outOfPlane = 0;
        float? last = null;
        var back = Rotation.AngleAxis(-r.WorldYaw, Vector3.UnitY);
        foreach (var v in r.Velocity)
        {
            if (v.LengthSquared() < 1e-4f) continue;
            var w = Vector3.Transform(v, back);
            outOfPlane = MathF.Max(outOfPlane, MathF.Abs(w.Z) / w.Length());
            float a = MathF.Atan2(w.Y, w.X) * Rotation.Rad2Deg;
            if (last is float l) total += MathX.DeltaAngle(l, a);
            last = a;
        }
        return (total, outOfPlane);
    }
}

public class StickGestureTests
{
    /// <summary>What one gesture, made twice in a row, must do to the games' rules; every other rule stays quiet.</summary>
    private sealed record Case(Func<ScriptedStickPose, float, ScriptedStickPose> Make, bool VelocityMode, Action<StickReadings> Check);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["TiltLeft"] = new((s, t) => s.TiltLeft(t), false, r =>
        {
            Assert.Equal("LL", GestureRules.Tilts(r));
            Assert.Equal("LL", GestureRules.Tilts(r, 45));
            Assert.Equal(0, GestureRules.Lifts(r));
        }),
        ["TiltRight"] = new((s, t) => s.TiltRight(t), false, r =>
        {
            Assert.Equal("RR", GestureRules.Tilts(r));
            Assert.Equal("RR", GestureRules.Tilts(r, 45));
            Assert.Equal(0, GestureRules.Twists(r));
        }),
        ["TiltLeft 20"] = new((s, t) => s.TiltLeft(t, 25), false, r =>
        {
            Assert.Equal("LL", GestureRules.Tilts(r, 20));
            Assert.Equal("", GestureRules.Tilts(r));
        }),
        ["TiltForward"] = new((s, t) => s.TiltForward(t), false, r =>
        {
            Assert.Equal(2, GestureRules.Lifts(r, 45));
            Assert.True(r.Euler.Max(e => e.X) > 45);
            Assert.Equal("", GestureRules.Tilts(r));
        }),
        ["TiltBack"] = new((s, t) => s.TiltBack(t), false, r =>
        {
            Assert.True(r.Euler.Min(e => e.X) < -45);
            Assert.Equal(0, GestureRules.Lifts(r, 20));
            Assert.Equal("", GestureRules.Tilts(r));
        }),
        ["Lift"] = new((s, t) => s.Lift(t), false, r =>
        {
            Assert.Equal(2, GestureRules.Lifts(r));
            Assert.Equal(2, GestureRules.Lifts(r, 35));
            Assert.Equal(2, GestureRules.Jumps(r));
            Assert.Equal("", GestureRules.Tilts(r));
        }),
        ["Lift 45"] = new((s, t) => s.Lift(t, 45), false, r => Assert.Equal(2, GestureRules.Lifts(r))),
        ["RaisedTilt left"] = new((s, t) => s.RaisedTilt(t, left: true), false, r =>
        {
            Assert.Equal("LL", GestureRules.RaisedTilts(r));
            Assert.Equal("", GestureRules.Tilts(r));
            Assert.Equal(0, GestureRules.Lifts(r));
        }),
        ["RaisedTilt right"] = new((s, t) => s.RaisedTilt(t, left: false), false, r =>
        {
            Assert.Equal("RR", GestureRules.RaisedTilts(r));
            Assert.Equal("", GestureRules.Tilts(r));
        }),
        ["Twist"] = new((s, t) => s.Twist(t), false, r =>
        {
            Assert.Equal(2, GestureRules.Twists(r));
            Assert.Equal("", GestureRules.Tilts(r));
        }),
        ["SwingTurnBack"] = new((s, t) => s.SwingTurnBack(t), false, r =>
        {
            Assert.Equal(2, GestureRules.Swings(r, 0.4f));
            Assert.Equal(2, GestureRules.Swings(r, 0.25f));
            Assert.Equal("", GestureRules.Tilts(r));
        }),
        ["SwingTurnBack pitch"] = new((s, t) => s.SwingTurnBack(t, axis: Vector3.UnitX), false, r =>
            Assert.Equal(2, GestureRules.Swings(r, 0.4f))),
        ["VelocityBurst distance stream"] = new((s, t) => s.VelocityBurst(t), false, r =>
        {
            Assert.Equal(2, GestureRules.Runs(GestureRules.Strokes(r, 0.02f, fixedAgainst: true)));
            Assert.True(r.Velocity.Max(v => v.LengthSquared()) > 0.1f);
        }),
        ["VelocityBurst velocity stream"] = new((s, t) => s.VelocityBurst(t), true, r =>
        {
            Assert.Equal(2, GestureRules.Runs(GestureRules.Strokes(r, 0.02f, fixedAgainst: true)));
            Assert.True(r.Velocity.Max(v => v.LengthSquared()) > 0.1f);
        }),
    };

    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_gesture_made_twice_fires_its_rule_twice(string name)
    {
        var c = Cases[name];
        var script = new ScriptedStickPose();
        c.Make(script, 0.2f);
        c.Make(script, script.EndTime + 0.2f);
        var r = StickReadings.Record(script, c.VelocityMode);
        c.Check(r);
        // Every turning gesture comes back to rest, and the stick is still there at the end.
        Assert.True(Rotation.Angle(Rotation.Euler(r.Euler[^1]), Rotation.Euler(StickGestures.Rest)) < 0.5f, r.Euler[^1].ToString());
        Assert.Equal(Vector3.Zero, r.Velocity[^1]);
    }

    [Theory]
    [InlineData(false, 0.04f)]
    [InlineData(true, 0.02f)]
    public void Bursts_that_alternate_count_against_the_last_counted_one(bool velocityMode, float rise)
    {
        var script = new ScriptedStickPose();
        foreach (var d in new[] { -Vector3.UnitY, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitY })
            script.VelocityBurst(script.EndTime + 0.1f, d);
        var r = StickReadings.Record(script, velocityMode);
        var f = GestureRules.Strokes(r, rise, fixedAgainst: false);
        Assert.True(f.Count == 4, "counted at " + string.Join(" ", f.Select(i => $"{i}:{r.Velocity[i]}")));
    }

    [Fact]
    public void Bursts_one_way_keep_the_distance_stream_in_range()
    {
        var script = new ScriptedStickPose();
        for (int i = 0; i < 12; i++) script.VelocityBurst(script.EndTime + 0.05f);
        var r = StickReadings.Record(script, velocityMode: false);
        // The position drifts back between strokes: no stroke is lost to the stream's limit of ±32.
        Assert.Equal(12, GestureRules.Runs(GestureRules.Strokes(r, 0.02f, fixedAgainst: true)));
        Assert.Equal(12, GestureRules.Runs(GestureRules.Strokes(r, 0.04f, fixedAgainst: true)));
        Assert.True(r.Velocity.Max(v => MathF.Abs(v.Y)) < 1f);
    }

    [Theory]
    [InlineData(1f, false, 0f)]
    [InlineData(2f, false, 70f)]
    [InlineData(1f, true, -120f)]
    public void A_circle_turns_the_yaw_corrected_velocity_round_in_the_facing_plane(float turns, bool clockwise, float yaw)
    {
        var script = new ScriptedStickPose().Circle(0.2f, turns, clockwise);
        var r = StickReadings.Record(script, velocityMode: true, startPose: new Vector3(0, yaw, StickGestures.Rest.Z));
        var (degrees, outOfPlane) = GestureRules.CircleTurn(r);
        Assert.Equal((clockwise ? -360 : 360) * turns, degrees, 20f);
        Assert.True(outOfPlane < 0.02f, $"{outOfPlane}");
        Assert.Equal(yaw, r.WorldYaw, 0.5f);
    }

    [Theory]
    [InlineData(50, 10, 200, 201)]
    [InlineData(100, 30, 150, 151)]
    [InlineData(199, 10, 200, 201)]
    [InlineData(21, 20, 200, 201)]
    public void Laser_held_inside_a_window_fires_it_once_a_hold(int length, int low, int high, int arm)
    {
        var script = new ScriptedStickPose().LaserHold(0.1f, length, 0.5f);
        script.LaserHold(script.EndTime + 0.1f, length, 0.5f);
        var r = StickReadings.Record(script, velocityMode: false, laser: true);
        Assert.Equal(2, GestureRules.LaserShots(r, low, high, arm));
        // Held: the length stays for the time asked.
        Assert.True(r.Laser.Count(l => l == length) >= 25, string.Join(",", r.Laser));
    }

    [Fact]
    public void Pointing_turns_to_the_yaw_and_pitch_and_stays()
    {
        var script = new ScriptedStickPose().PointAt(0.1f, -30, 15).PointAt(0.6f, 40, -20);
        var r = StickReadings.Record(script, velocityMode: false);
        Assert.Equal(-30, r.Euler[(int)(0.5f * 60)].Y, 0.5f);
        Assert.Equal(15, r.Euler[(int)(0.5f * 60)].X, 0.5f);
        Assert.Equal(40, r.Euler[^1].Y, 0.5f);
        Assert.Equal(-20, r.Euler[^1].X, 0.5f);
    }

    [Fact]
    public void Press_release_and_click_arrive_as_button_events()
    {
        var script = new ScriptedStickPose().Press(0.1f).Release(0.3f).Click(0.5f).Press(0.8f).Press(0.9f).Release(1f);
        var r = StickReadings.Record(script, velocityMode: false);
        Assert.Equal(new[] { "#b1", "#b0", "#b1", "#b0", "#b1", "#b0" }, r.Buttons);
    }

    [Fact]
    public void The_end_time_covers_every_step_and_motion()
    {
        var script = new ScriptedStickPose().TiltLeft(1f, hold: 0.5f);
        Assert.Equal(1f + 2 * StickGestures.TurnSeconds + 0.5f, script.EndTime, 4);
        script.VelocityBurst(0.5f);
        Assert.Equal(1f + 2 * StickGestures.TurnSeconds + 0.5f, script.EndTime, 4);
        script.Circle(2f, turns: 1.5f);
        Assert.Equal(2f + 1.5f * StickGestures.CircleSecondsPerTurn, script.EndTime, 4);
        script.Click(5f, 0.2f);
        Assert.Equal(5.2f, script.EndTime, 4);
    }
}
