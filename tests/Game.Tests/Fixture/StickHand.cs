using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Fixture;

/// <summary>
/// One scripted simulated stick in a game test, with the gestures the games read as named steps. A step
/// starts when the stick's earlier steps are over; with <c>wait</c> (the default) the frames run until it
/// is over too, so a test reads as what a child does. Pass <c>wait: false</c> to several sticks' steps and
/// then <see cref="GameFixture.WaitForSticks"/> to play them at the same time.
/// </summary>
public sealed class StickHand
{
    private readonly GameFixture _fixture;

    internal StickHand(GameFixture fixture, SimulatedStick sim)
    {
        _fixture = fixture;
        Sim = sim;
        Script = new ScriptedStickPose();
        sim.PoseSource = Script;
    }

    public EVelloStickID Id => (EVelloStickID)Sim.ColourId;

    public SimulatedStick Sim { get; }

    /// <summary>The stick's own timed script; the named steps add to its end.</summary>
    public ScriptedStickPose Script { get; }

    /// <summary>Whether the game's stick controller has the stick now.</summary>
    public bool Connected => ZSManagerVelloStickController.Instance?.IsStickConnect(Id) == true;

    /// <summary>How many laser switch-ons ("#la") the stick has been sent: it streams its distance from the first.</summary>
    public int LaserRequests => Sim.ReceivedCommands.Count(c => c.StartsWith("#la", StringComparison.Ordinal));

    /// <summary>True when every step given so far is over.</summary>
    public bool Idle => Script.Finished && Script.Time + 1e-4f >= Script.EndTime;

    public StickHand TiltLeft(float degrees = StickGestures.TiltDegrees, bool wait = true) =>
        Step($"tilt left {degrees}°", (s, t) => s.TiltLeft(t, degrees), wait);

    public StickHand TiltRight(float degrees = StickGestures.TiltDegrees, bool wait = true) =>
        Step($"tilt right {degrees}°", (s, t) => s.TiltRight(t, degrees), wait);

    public StickHand TiltForward(float degrees = StickGestures.TiltDegrees, bool wait = true) =>
        Step($"tilt forward {degrees}°", (s, t) => s.TiltForward(t, degrees), wait);

    public StickHand TiltBack(float degrees = StickGestures.TiltDegrees, bool wait = true) =>
        Step($"tilt back {degrees}°", (s, t) => s.TiltBack(t, degrees), wait);

    public StickHand Lift(float degrees = StickGestures.LiftDegrees, bool wait = true) =>
        Step($"lift {degrees}°", (s, t) => s.Lift(t, degrees), wait);

    public StickHand RaisedTilt(bool left, bool wait = true) =>
        Step(left ? "raised tilt left" : "raised tilt right", (s, t) => s.RaisedTilt(t, left), wait);

    public StickHand Twist(bool wait = true) => Step("twist", (s, t) => s.Twist(t), wait);

    /// <summary>A swing with a turn-back: a small wind-up, the swing, and the turn back.</summary>
    public StickHand Swing(float degrees = StickGestures.SwingDegrees, bool wait = true) =>
        Step($"swing {degrees}°", (s, t) => s.SwingTurnBack(t, degrees), wait);

    /// <summary>Draws circles in the plane facing the stick's heading, anticlockwise unless <paramref name="clockwise"/>.</summary>
    public StickHand Circle(float turns = 1, bool clockwise = false, bool wait = true) =>
        Step($"{turns} circle(s)", (s, t) => s.Circle(t, turns, clockwise), wait);

    /// <summary>A quick stroke (a shake or a push) along <paramref name="direction"/>, down by default.</summary>
    public StickHand VelocityBurst(Vector3? direction = null, float peak = StickGestures.BurstPeak, bool wait = true) =>
        Step("velocity burst", (s, t) => s.VelocityBurst(t, direction, peak), wait);

    /// <summary>Points the laser away, then holds <paramref name="length"/> for <paramref name="seconds"/>, then away again.</summary>
    public StickHand Laser(int length, float seconds = StickGestures.LaserHoldSeconds, bool wait = true) =>
        Step($"laser {length}", (s, t) => s.LaserHold(t, length, seconds), wait);

    /// <summary>Leaves the laser at <paramref name="length"/>.</summary>
    public StickHand LaserStay(int length, bool wait = true) => Step($"laser stays {length}", (s, t) => s.Laser(t, length), wait);

    public StickHand Press(bool wait = true) => Step("button down", (s, t) => s.Press(t), wait);

    public StickHand Release(bool wait = true) => Step("button up", (s, t) => s.Release(t), wait);

    /// <summary>A press of <paramref name="hold"/> seconds.</summary>
    public StickHand Click(float hold = 0.1f, bool wait = true) => Step("button click", (s, t) => s.Click(t, hold).At(t + hold + 0.05f, _ => { }), wait);

    /// <summary>Turns to Euler degrees (the stick's own convention) over <paramref name="seconds"/> and stays.</summary>
    public StickHand TurnTo(Vector3 eulerDegrees, float seconds = StickGestures.TurnSeconds, bool wait = true) =>
        Step($"turn to {eulerDegrees}", (s, t) => s.TurnTo(t, eulerDegrees, seconds), wait);

    /// <summary>Back to the resting pose.</summary>
    public StickHand Rest(bool wait = true) => TurnTo(StickGestures.Rest, wait: wait);

    /// <summary>Any gesture of the script's own, started at the time it is given.</summary>
    public StickHand Step(string what, Func<ScriptedStickPose, float, ScriptedStickPose> gesture, bool wait = true)
    {
        float start = MathF.Max(Script.Time, Script.EndTime) + 1e-3f;
        gesture(Script, start);
        if (wait) _fixture.WaitFor(() => Idle, Script.EndTime - Script.Time + GameFixture.StepSlackSeconds, $"{Id} to {what}");
        return this;
    }

    /// <summary>The stick goes off (out of play): waits until the game's controller has lost it.</summary>
    public StickHand Drop(float seconds = 5f)
    {
        Sim.SwitchOff();
        _fixture.WaitFor(() => !Connected, seconds, $"{Id} to be lost");
        return this;
    }

    /// <summary>The stick comes back on: waits until the game's controller has it again.</summary>
    public StickHand Return(float seconds = 20f)
    {
        Sim.SwitchOn();
        _fixture.WaitFor(() => Connected, seconds, $"{Id} to come back");
        return this;
    }

    /// <summary>
    /// Turns the stick until <paramref name="follower"/> (by default the scene's stick-following object of
    /// this stick) points its <paramref name="axis"/> at <paramref name="target"/>, within
    /// <paramref name="toleranceDegrees"/>. It steers by what the follower shows, so it holds whatever the
    /// game does between the stick and its follower, as long as the follower turns with the stick.
    /// </summary>
    public StickHand PointAt(SceneObject target, SceneObject? follower = null,
        ZSMotionJudgeBase.EMotionDirection axis = ZSMotionJudgeBase.EMotionDirection.Up,
        float toleranceDegrees = 2f, float seconds = 3f)
    {
        _fixture.WaitFor(() => Idle, 10f, $"{Id} to finish its steps before pointing");
        var follow = follower ?? FindFollower()
            ?? throw new Xunit.Sdk.XunitException($"No active stick-following object of {Id} in the scene to point with.");
        float limit = Clock.UnscaledTime + seconds;
        float angle = float.NaN;
        while (true)
        {
            var now = Axis(follow.Transform, axis);
            var want = target.Transform.Position - follow.Transform.Position;
            if (want.LengthSquared() < 1e-8f)
                throw new Xunit.Sdk.XunitException($"'{target.Name}' is where '{follow.Name}' is: nothing to point at.");
            want = Vector3.Normalize(want);
            angle = MathF.Acos(Math.Clamp(Vector3.Dot(now, want), -1f, 1f)) * 180f / MathF.PI;
            if (angle <= toleranceDegrees) return this;
            if (Clock.UnscaledTime >= limit) break;
            // The follower turns as the stick's reported turn, after the stick's own zero and the game's
            // world yaw: undo both around the correction so it lands on the stick itself.
            var controller = ZSManagerVelloStickController.Instance;
            float worldYaw = controller?.GetMgrVelloStickWorldYaw(Id) ?? 0f;
            var toStick = Rotation.AngleAxis(Sim.YawZero, Vector3.UnitY) * Rotation.AngleAxis(worldYaw, Vector3.UnitY);
            var correction = toStick * FromTo(now, want) * Quaternion.Inverse(toStick);
            Sim.Orientation = Quaternion.Normalize(correction * Sim.Orientation);
            for (int i = 0; i < 4; i++) Engine.Step(GameFixture.Dt);
        }
        throw new Xunit.Sdk.XunitException($"{Id} could not point '{follow.Name}' at '{target.Name}' within {seconds} s: still {angle:0.#}° off. Is its motion stream on?");
    }

    private SceneObject? FindFollower()
    {
        foreach (var s in Component.FindObjectsOfType<ZSStickSyncObjectBase>())
            if (s.StickType == Id && s.SceneObject.ActiveInHierarchy) return s.SceneObject;
        return null;
    }

    private static Vector3 Axis(Transform t, ZSMotionJudgeBase.EMotionDirection axis) => axis switch
    {
        ZSMotionJudgeBase.EMotionDirection.Forward => t.Forward,
        ZSMotionJudgeBase.EMotionDirection.Backward => -t.Forward,
        ZSMotionJudgeBase.EMotionDirection.Left => -t.Right,
        ZSMotionJudgeBase.EMotionDirection.Right => t.Right,
        ZSMotionJudgeBase.EMotionDirection.Down => -t.Up,
        _ => t.Up,
    };

    /// <summary>The shortest turn that takes unit vector <paramref name="a"/> to unit vector <paramref name="b"/>.</summary>
    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        float d = Vector3.Dot(a, b);
        if (d < -0.9999f)
        {
            var side = MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(a, side)), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }
}
