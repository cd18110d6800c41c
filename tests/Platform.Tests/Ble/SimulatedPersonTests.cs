using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using RawKeys = StickPlay.Platform.Input;

namespace StickPlay.Platform.Tests.Ble;

/// <summary>The keyboard-and-mouse person makes each gesture, read back through the games' rules.</summary>
public class SimulatedPersonTests : IDisposable
{
    public void Dispose() => RawKeys.Raw.Clear();

    /// <summary>Key presses and releases at times in seconds, as a person plays them.</summary>
    private sealed class Keys
    {
        private readonly List<(float At, Key Key, bool Down)> _events = new();
        private int _next;

        public float End { get; private set; }

        public Keys Hold(float at, float seconds, params Key[] keys)
        {
            foreach (var k in keys)
            {
                _events.Add((at, k, true));
                _events.Add((at + seconds, k, false));
            }
            End = MathF.Max(End, at + seconds);
            return this;
        }

        public Keys Tap(float at, Key key) => Hold(at, 0.05f, key);

        public void Play(float now)
        {
            if (_next == 0) _events.Sort((a, b) => a.At.CompareTo(b.At));
            while (_next < _events.Count && _events[_next].At <= now + 1e-4f)
            {
                RawKeys.Raw.Keys[(int)_events[_next].Key] = _events[_next].Down;
                _next++;
            }
        }
    }

    private static StickReadings Play(Keys keys, bool velocityMode = false, float after = 2.5f, bool laser = false) =>
        StickReadings.Run(velocityMode, StickGestures.Rest, keys.End + after,
            (c, _) => c.Central.Person = new SimulatedStickPerson(), keys.Play, laser);

    private static readonly Dictionary<string, (Func<Keys, float, Keys> Play, bool VelocityMode, Action<StickReadings> Check)> Cases = new()
    {
        ["left arrow tilts left"] = ((k, t) => k.Hold(t, 0.4f, Key.Left), false, r =>
        {
            Assert.Equal("LL", GestureRules.Tilts(r, 45));
            Assert.Equal(0, GestureRules.Lifts(r));
        }),
        ["right arrow tilts right"] = ((k, t) => k.Hold(t, 0.4f, Key.Right), false, r => Assert.Equal("RR", GestureRules.Tilts(r, 45))),
        ["up arrow lifts through 40"] = ((k, t) => k.Hold(t, 0.4f, Key.Up), false, r =>
        {
            Assert.Equal(2, GestureRules.Lifts(r));
            Assert.Equal(2, GestureRules.Jumps(r));
            Assert.Equal("", GestureRules.Tilts(r));
        }),
        ["down arrow tips back"] = ((k, t) => k.Hold(t, 0.4f, Key.Down), false, r =>
        {
            Assert.True(r.Euler.Min(e => e.X) < -45);
            Assert.Equal(0, GestureRules.Lifts(r, 20));
        }),
        ["shift and up raise by half, with left a raised tilt"] = ((k, t) => k.Hold(t, 0.8f, Key.LeftShift, Key.Up).Hold(t + 0.2f, 0.4f, Key.Left), false, r =>
        {
            Assert.Equal("LL", GestureRules.RaisedTilts(r));
            Assert.Equal(0, GestureRules.Lifts(r));
            Assert.Equal("", GestureRules.Tilts(r));
        }),
        ["up then right let go is a twist"] = ((k, t) => k.Hold(t, 0.8f, Key.Up).Hold(t + 0.2f, 0.4f, Key.Right), false, r =>
        {
            Assert.Equal(2, GestureRules.Twists(r));
            Assert.Equal("RR", GestureRules.RaisedTilts(r));
            Assert.Equal("", GestureRules.Tilts(r));
        }),
        // A key let go at once still makes the whole gesture, as a child's quick flick of the stick does.
        ["a one-frame tap of left tilts all the way"] = ((k, t) => k.Hold(t, StickReadings.Dt, Key.Left), false, r =>
        {
            Assert.Equal("LL", GestureRules.Tilts(r, 45));
            Assert.Equal(0, GestureRules.Lifts(r));
        }),
        ["a one-frame tap of right tilts all the way"] = ((k, t) => k.Hold(t, StickReadings.Dt, Key.Right), false, r => Assert.Equal("RR", GestureRules.Tilts(r, 45))),
        ["a one-frame tap of up lifts through 40"] = ((k, t) => k.Hold(t, StickReadings.Dt, Key.Up), false, r =>
        {
            Assert.Equal(2, GestureRules.Lifts(r));
            Assert.Equal("", GestureRules.Tilts(r));
        }),
        ["a one-frame tap of down tips back all the way"] = ((k, t) => k.Hold(t, StickReadings.Dt, Key.Down), false, r =>
        {
            Assert.True(r.Euler.Min(e => e.X) < -45, $"tipped back only to {r.Euler.Min(e => e.X)}");
            Assert.Equal(0, GestureRules.Lifts(r, 20));
        }),
        ["up then down, each a one-frame tap, raises and strikes"] = ((k, t) => k.Hold(t, StickReadings.Dt, Key.Up).Hold(t + 0.05f, StickReadings.Dt, Key.Down), false, r =>
        {
            Assert.Equal(2, GestureRules.Lifts(r));
            Assert.Equal(2, GestureRules.Strikes(r, raise: 40, strike: -45));
        }),
        ["S swings with a turn-back"] = ((k, t) => k.Tap(t, Key.S), false, r =>
        {
            Assert.Equal(2, GestureRules.Swings(r, 0.4f));
            Assert.Equal("", GestureRules.Tilts(r));
        }),
        ["space shakes, distance stream"] = ((k, t) => k.Tap(t, Key.Space), false, r =>
        {
            Assert.Equal(4, GestureRules.Strokes(r, 0.04f, fixedAgainst: false).Count);
            Assert.Equal(2, GestureRules.Runs(GestureRules.Strokes(r, 0.02f, fixedAgainst: true)));
        }),
        ["space shakes, velocity stream"] = ((k, t) => k.Tap(t, Key.Space), true, r =>
        {
            Assert.Equal(4, GestureRules.Strokes(r, 0.02f, fixedAgainst: false).Count);
            Assert.True(r.Velocity.Any(v => v.Y > 1), "an upward stroke faster than 1");
        }),
        ["F pushes forward"] = ((k, t) => k.Tap(t, Key.F), true, r =>
        {
            Assert.True(r.Velocity.Count(v => v.Z > 0.5f) >= 6);
            Assert.Equal(0, GestureRules.Strokes(r, 0.02f, fixedAgainst: true).Count);
        }),
        ["C draws a circle"] = ((k, t) => k.Tap(t, Key.C), true, r => Assert.Equal(720, GestureRules.CircleTurn(r).Degrees, 30f)),
        ["X draws a circle the other way"] = ((k, t) => k.Tap(t, Key.X), true, r => Assert.Equal(-720, GestureRules.CircleTurn(r).Degrees, 30f)),
        ["Enter is the button"] = ((k, t) => k.Hold(t, 0.3f, Key.Enter), false, r => Assert.Equal(new[] { "#b1", "#b0", "#b1", "#b0" }, r.Buttons)),
    };

    public static TheoryData<string> Names => new(Cases.Keys);

    // Each case plays the same keys twice, over two seconds apart.
    [Theory]
    [MemberData(nameof(Names))]
    public void A_key_gesture_played_twice_fires_its_rule_twice(string name)
    {
        var c = Cases[name];
        var keys = c.Play(c.Play(new Keys(), 0.2f), 2.4f);
        var r = Play(keys, c.VelocityMode);
        c.Check(r);
        Assert.Equal(Vector3.Zero, r.Velocity[^1]);
    }

    /// <summary>
    /// A hand eases into a tilt: the first frames move the stick only a little from where it was, so a reader
    /// that wants the stick seen near its start pose first (the recycling throw) sees it there, and the tilt
    /// still gets through its thresholds in good time.
    /// </summary>
    [Theory]
    [InlineData(Key.Down, -1)]
    [InlineData(Key.Up, 1)]
    [InlineData(Key.Left, 0)]
    public void A_tilt_sets_off_gently_and_gets_there_soon(Key key, int pitchWay)
    {
        var r = Play(new Keys().Hold(0.2f, 0.5f, key), after: 0.5f);
        int pressed = (int)(0.2f / StickReadings.Dt);
        var start = r.Euler[pressed - 1];
        int first = r.Euler.FindIndex(pressed, e => Rotation.Angle(Rotation.Euler(e), Rotation.Euler(start)) > 1e-3f);
        Assert.True(first > 0, "the key never moved the stick");
        // The recycling throw wants it seen less than some 5° from where the button was pressed.
        Assert.True(Rotation.Angle(Rotation.Euler(r.Euler[first]), Rotation.Euler(start)) < 4f,
            $"the first pose the stick sent after the key was {r.Euler[first]}, from {start}");
        var at = r.Euler[first + (int)(0.25f / StickReadings.Dt)];
        if (pitchWay != 0) Assert.True(at.X * pitchWay > 40, $"a quarter second in the pitch was only {at.X}");
        else Assert.True(at.Z > 45, $"a quarter second in the roll was only {at.Z}");
    }

    /// <summary>
    /// Every press of S is one swing to the most sensitive turn-back reader the games have (responsiveness
    /// 0.04, some 11.5°), however many presses and however they are spaced; a press during a swing is the next swing.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 12)]
    [InlineData(1.7f, 8)]
    [InlineData(0.4f, 3)]
    public void Each_press_of_S_is_one_swing_to_the_most_sensitive_reader(float gap, int presses)
    {
        var keys = new Keys();
        for (int i = 0; i < presses; i++) keys.Tap(0.2f + i * gap, Key.S);
        var r = Play(keys, after: 3f);
        Assert.Equal(presses, GestureRules.Swings(r, 0.04f));
        Assert.Equal(presses, GestureRules.Swings(r, 0.4f));
    }

    /// <summary>A child's swings are never quite the same: how far each goes differs, yet the same person swings the same way again in a rerun.</summary>
    [Fact]
    public void Swings_differ_from_one_another_and_repeat_in_a_rerun()
    {
        List<float> Reaches()
        {
            var keys = new Keys();
            for (int i = 0; i < 5; i++) keys.Tap(0.2f + i * 1.5f, Key.S);
            var r = Play(keys, after: 1.5f);
            return Enumerable.Range(0, 5).Select(i => r.Euler.Skip((int)((0.2f + i * 1.5f) / StickReadings.Dt)).Take((int)(1.5f / StickReadings.Dt))
                .Max(e => MathX.DeltaAngle(0, e.Y))).ToList();
        }
        var first = Reaches();
        Assert.True(first.Distinct().Count() > 1, "every swing reached " + first[0]);
        Assert.Equal(first, Reaches());
    }

    [Fact]
    public void Laser_keys_step_through_lengths_that_stay_and_fire_each_window()
    {
        var keys = new Keys();
        float t = 0.2f;
        // Away, then shorter step by step to the shortest, then longer again to away.
        for (int i = 0; i < SimulatedStickPerson.LaserLengths.Length; i++, t += 0.3f) keys.Tap(t, Key.Minus);
        for (int i = 0; i < SimulatedStickPerson.LaserLengths.Length; i++, t += 0.3f) keys.Tap(t, Key.Equals);
        var r = Play(keys, after: 0.5f, laser: true);

        var seen = new List<int>();
        foreach (var l in r.Laser) if (seen.Count == 0 || seen[^1] != l) seen.Add(l);
        Assert.Equal(new[] { 0, 400, 250, 180, 120, 60, 25, 60, 120, 180, 250, 400 }, seen);
        // Each length stays until the next key: about 0.3 s of frames.
        Assert.True(r.Laser.Count(l => l == 120) >= 30);
        Assert.Equal(1, GestureRules.LaserShots(r, 10, 200, 201));
        Assert.Equal(1, GestureRules.LaserShots(r, 30, 150, 151));
        Assert.Equal(1, GestureRules.LaserShots(r, 20, 200, 201));
        Assert.Equal(1, GestureRules.LaserShots(r, 20, 300, 301));
    }

    [Fact]
    public void A_stick_put_down_mid_gesture_stops_and_the_new_one_is_held()
    {
        var c = new CentralClient(2);
        var s1 = c.Central.Stick(1)!;
        var s2 = c.Central.Stick(2)!;
        c.Central.Person = new SimulatedStickPerson();
        c.Init();
        RawKeys.Raw.Keys[(int)Key.C] = true;
        c.Step();
        RawKeys.Raw.Keys[(int)Key.C] = false;
        c.Step(10);
        Assert.NotEqual(Vector3.Zero, s1.Velocity);
        RawKeys.Raw.Keys[(int)Key.Alpha2] = true;
        c.Step();
        RawKeys.Raw.Keys[(int)Key.Alpha2] = false;
        RawKeys.Raw.Keys[(int)Key.Left] = true;
        c.Step(30);
        Assert.Equal(Vector3.Zero, s1.Velocity);
        Assert.Equal(Vector3.Zero, s2.Velocity);
        Assert.Equal(StickGestures.TiltDegrees, Rotation.ToEuler(s2.Orientation).Z, 0.1f);
        AssertPose(s1, StickGestures.Rest.X, StickGestures.Rest.Y, StickGestures.Rest.Z);
    }

    /// <summary>
    /// A stick put down tilted, tipped or lifted goes back to rest, where its latches are armed again: picked
    /// up once more, it starts from rest and its next tilt is a tilt (put down as it was, it stayed tilted).
    /// </summary>
    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Down)]
    [InlineData(Key.Up)]
    public void A_stick_put_down_goes_back_to_rest_and_tilts_again_when_picked_up(Key held)
    {
        var c = new CentralClient(2);
        var s1 = c.Central.Stick(1)!;
        c.Central.Person = new SimulatedStickPerson();
        c.Init();
        RawKeys.Raw.Keys[(int)held] = true;
        c.Step(40);
        Assert.True(Rotation.Angle(s1.Orientation, Rotation.Euler(StickGestures.Rest)) > 30, "the key did not move the stick");
        // Stick 2 picked up with the key still held: stick 1 is put down as it is.
        RawKeys.Raw.Keys[(int)Key.Alpha2] = true;
        c.Step();
        RawKeys.Raw.Keys[(int)Key.Alpha2] = false;
        RawKeys.Raw.Keys[(int)held] = false;
        c.Step((int)MathF.Ceiling(StickGestures.TurnSeconds / CentralClient.Dt) + 1);
        AssertPose(s1, StickGestures.Rest.X, StickGestures.Rest.Y, StickGestures.Rest.Z);

        RawKeys.Raw.Keys[(int)Key.Alpha1] = true;
        c.Step();
        RawKeys.Raw.Keys[(int)Key.Alpha1] = false;
        var rolls = new List<float>();
        RawKeys.Raw.Keys[(int)Key.Right] = true;
        for (int i = 0; i < 40; i++)
        {
            c.Step();
            rolls.Add(MathX.DeltaAngle(0, Rotation.ToEuler(s1.Orientation).Z));
        }
        RawKeys.Raw.Keys[(int)Key.Right] = false;
        // From the re-arming side of level through the right tilt's threshold.
        Assert.InRange(rolls[0], -35f, 0f);
        Assert.True(rolls[^1] < -45, $"the stick picked up again rolled only to {rolls[^1]}");
    }

    [Fact]
    public void The_mouse_still_points_while_no_key_is_held_and_keys_give_the_pitch_back()
    {
        var c = new CentralClient(1);
        var s = c.Central.Stick(1)!;
        c.Central.Person = new SimulatedStickPerson { DegreesPerPixel = 1f };
        c.Init();
        RawKeys.Raw.Pointer = new Vector2(400, 300);
        RawKeys.Raw.Buttons[0] = true;
        c.Step();
        // Dragged up and to the right: raised and turned right.
        RawKeys.Raw.Pointer += new Vector2(20, -10);
        c.Step();
        AssertPose(s, 10, 20, 0);
        RawKeys.Raw.Keys[(int)Key.Up] = true;
        c.Step(30);
        AssertPose(s, StickGestures.LiftDegrees, 20, 0);
        RawKeys.Raw.Keys[(int)Key.Up] = false;
        c.Step(30);
        AssertPose(s, 10, 20, 0);
        RawKeys.Raw.Pointer += new Vector2(-20, 0);
        c.Step();
        AssertPose(s, 10, 0, 0);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "1")]
    [InlineData(2, "1-2")]
    [InlineData(4, "1-4")]
    [InlineData(9, "1-4")]
    public void Help_names_only_the_pick_keys_of_the_sticks_there_are(int sticks, string? pickKeys)
    {
        var rows = SimulatedStickPerson.HelpFor(sticks);
        if (pickKeys == null)
        {
            Assert.Empty(rows);
            return;
        }
        Assert.Equal(pickKeys, rows[0].Keys);
        Assert.Equal(SimulatedStickPerson.Help.Skip(1), rows.Skip(1));
        // The shared table is not changed by a count.
        Assert.Equal("1-4", SimulatedStickPerson.Help[0].Keys);
    }

    private static void AssertPose(SimulatedStick s, float x, float y, float z)
    {
        Assert.True(Rotation.Angle(s.Orientation, Rotation.Euler(x, y, z)) < 0.1f, Rotation.ToEuler(s.Orientation).ToString());
    }
}
