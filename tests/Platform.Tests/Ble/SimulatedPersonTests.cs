using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using RawKeys = StickPlay.Platform.Input;

namespace StickPlay.Platform.Tests.Ble;

/// <summary>The keyboard-and-mouse person makes each gesture, read back through the games' rules.</summary>
public class SimulatedPersonTests : IDisposable
{
    // The mouse's turn per pixel is scaled by the window's height; other tests leave other sizes behind.
    public SimulatedPersonTests()
    {
        Screen.Width = 1280;
        Screen.Height = SimulatedStickPerson.ReferenceHeight;
    }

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
