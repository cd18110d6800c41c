using System.Numerics;

namespace StickPlay.Platform.Ble;

/// <summary>
/// The gestures the games read, as steps of a stick script. Each starts at the time given, and a gesture
/// that turns the stick ends back at <see cref="Rest"/>. The defaults clear the games' thresholds with room
/// to spare: tilts go to 50° (read beyond ±35 or ±45), lifts to 60° (read through 40), raised tilts are
/// made at 35° of raise (read above 20). <see cref="ScriptedStickPose.EndTime"/> says where the next
/// gesture can go.
/// </summary>
public static class StickGestures
{
    /// <summary>
    /// Level, rolled a little to the right. Latched tilts re-arm only on the right half of level (roll in
    /// [−35, 0)), so a stick that comes back here can tilt to either side again and fire again.
    /// </summary>
    public static readonly Vector3 Rest = new(0, 0, -5);

    public const float TurnSeconds = 0.15f;
    public const float HoldSeconds = 0.3f;
    public const float TiltDegrees = 50f;
    public const float LiftDegrees = 60f;
    public const float RaiseDegrees = 35f;

    /// <summary>How far a swing turns: a front point one unit out travels 1.0, past the largest responsiveness the games set (0.4 squared).</summary>
    public const float SwingDegrees = 60f;

    /// <summary>The small turn the other way that gives a swing its turn-back; short of every responsiveness.</summary>
    public const float WindUpDegrees = 8f;

    public const float SwingSeconds = 0.3f;

    public static readonly Vector3 BurstDirection = -Vector3.UnitY;
    public const float BurstPeak = 2.5f;
    public const float BurstSeconds = 0.12f;

    public const float CircleSpeed = 1f;
    public const float CircleSecondsPerTurn = 2f;

    /// <summary>A laser length beyond every window the games read: pointing there arms them all.</summary>
    public const int LaserAway = 400;
    public const float LaserHoldSeconds = 1f;

    /// <summary>Time for the games to see the laser away before it comes to the length.</summary>
    public const float LaserSettleSeconds = 0.1f;

    /// <summary>Turns to <paramref name="pose"/> (Euler degrees), holds it, and turns back to <see cref="Rest"/>.</summary>
    public static ScriptedStickPose Pose(this ScriptedStickPose script, float time, Vector3 pose, float hold = HoldSeconds) =>
        script.TurnTo(time, pose, TurnSeconds).TurnTo(time + TurnSeconds + hold, Rest, TurnSeconds);

    /// <summary>Rolls to the left (positive z) and back.</summary>
    public static ScriptedStickPose TiltLeft(this ScriptedStickPose script, float time, float degrees = TiltDegrees, float hold = HoldSeconds) =>
        script.Pose(time, new Vector3(Rest.X, 0, degrees), hold);

    /// <summary>Rolls to the right (negative z) and back.</summary>
    public static ScriptedStickPose TiltRight(this ScriptedStickPose script, float time, float degrees = TiltDegrees, float hold = HoldSeconds) =>
        script.Pose(time, new Vector3(Rest.X, 0, -degrees), hold);

    /// <summary>Pitches forward (positive x, the raise the games read) and back.</summary>
    public static ScriptedStickPose TiltForward(this ScriptedStickPose script, float time, float degrees = TiltDegrees, float hold = HoldSeconds) =>
        script.Pose(time, new Vector3(degrees, 0, Rest.Z), hold);

    /// <summary>Pitches back (negative x) and back again.</summary>
    public static ScriptedStickPose TiltBack(this ScriptedStickPose script, float time, float degrees = TiltDegrees, float hold = HoldSeconds) =>
        script.Pose(time, new Vector3(-degrees, 0, Rest.Z), hold);

    /// <summary>Raises the stick from level through 40° (the lift and the jump) and lowers it again.</summary>
    public static ScriptedStickPose Lift(this ScriptedStickPose script, float time, float degrees = LiftDegrees, float hold = HoldSeconds) =>
        script.TiltForward(time, degrees, hold);

    /// <summary>
    /// Raises the stick to <paramref name="raise"/>, then rolls it to a side while raised, holds, rolls back and
    /// lowers it. The raise comes first, so the level tilt never sees the roll.
    /// </summary>
    public static ScriptedStickPose RaisedTilt(this ScriptedStickPose script, float time, bool left,
        float degrees = TiltDegrees, float raise = RaiseDegrees, float hold = HoldSeconds)
    {
        var raised = new Vector3(raise, 0, Rest.Z);
        float t = time;
        script.TurnTo(t, raised, TurnSeconds);
        t += TurnSeconds;
        script.TurnTo(t, new Vector3(raise, 0, left ? degrees : -degrees), TurnSeconds);
        t += TurnSeconds + hold;
        script.TurnTo(t, raised, TurnSeconds);
        t += TurnSeconds;
        return script.TurnTo(t, Rest, TurnSeconds);
    }

    /// <summary>Raised and rolled to the right (x above 20, z below −35), then released: a twist.</summary>
    public static ScriptedStickPose Twist(this ScriptedStickPose script, float time,
        float degrees = TiltDegrees, float raise = RaiseDegrees, float hold = HoldSeconds) =>
        script.RaisedTilt(time, left: false, degrees, raise, hold);

    /// <summary>
    /// A swing as the turn-back check reads it: a small wind-up the other way, a swing through the starting
    /// pose to <paramref name="degrees"/> about <paramref name="axis"/> (Euler axes; yaw when not given), and
    /// back. The check arms when the swing passes back through the start and fires on the far side, once per
    /// swing, whether or not a swing came before.
    /// </summary>
    public static ScriptedStickPose SwingTurnBack(this ScriptedStickPose script, float time, float degrees = SwingDegrees,
        Vector3? axis = null, float seconds = SwingSeconds)
    {
        var a = axis is { } given && given.LengthSquared() > 0 ? Vector3.Normalize(given) : Vector3.UnitY;
        Vector3? from = null;
        float total = SwingTurnBackSeconds(seconds);
        return script.During(time, total, (s, u, _) =>
        {
            from ??= Rotation.ToEuler(s.Orientation);
            s.Orientation = Rotation.Euler(from.Value + a * SwingOffset(u * total, degrees, seconds));
        });
    }

    /// <summary>How long <see cref="SwingTurnBack"/> takes with a swing of <paramref name="seconds"/>.</summary>
    public static float SwingTurnBackSeconds(float seconds = SwingSeconds) => TurnSeconds + 2 * MathF.Max(seconds, 0.02f);

    /// <summary>Degrees the turn-back swing has turned <paramref name="t"/> seconds in: wind-up, swing, return.</summary>
    public static float SwingOffset(float t, float degrees, float seconds = SwingSeconds)
    {
        seconds = MathF.Max(seconds, 0.02f);
        float windUp = -WindUpDegrees * (degrees < 0 ? -1 : 1);
        static float Ease(float u) => (1 - MathF.Cos(MathF.PI * Math.Clamp(u, 0, 1))) / 2;
        if (t < TurnSeconds) return windUp * Ease(t / TurnSeconds);
        t -= TurnSeconds;
        if (t < seconds) return MathX.LerpUnclamped(windUp, degrees, Ease(t / seconds));
        return degrees * (1 - Ease((t - seconds) / seconds));
    }

    /// <summary>
    /// A quick stroke along <paramref name="direction"/> (down when not given). Velocity counts against the
    /// last counted stroke in some games, so strokes there alternate; others count only strokes whose
    /// components sum below zero, which the default is. See <see cref="VelocityStroke"/> for what the stick reports.
    /// </summary>
    public static ScriptedStickPose VelocityBurst(this ScriptedStickPose script, float time, Vector3? direction = null,
        float peak = BurstPeak, float seconds = BurstSeconds)
    {
        var stroke = new VelocityStroke(direction ?? BurstDirection, peak, seconds);
        return script.During(time, stroke.TotalSeconds, (s, u, dt) => stroke.Apply(s, u * stroke.TotalSeconds, dt));
    }

    /// <summary>
    /// Draws <paramref name="turns"/> circles in the plane facing the stick's heading, starting at the bottom;
    /// anticlockwise (as seen from behind the stick) unless <paramref name="clockwise"/>.
    /// </summary>
    public static ScriptedStickPose Circle(this ScriptedStickPose script, float time, float turns = 1, bool clockwise = false,
        float secondsPerTurn = CircleSecondsPerTurn, float speed = CircleSpeed)
    {
        var circle = new CircleStroke(turns, clockwise, secondsPerTurn, speed);
        return script.During(time, circle.TotalSeconds, (s, u, dt) => circle.Apply(s, u * circle.TotalSeconds, dt));
    }

    /// <summary>Turns the stick to point at <paramref name="yaw"/> and <paramref name="pitch"/> degrees (pitch positive down) and keeps it there.</summary>
    public static ScriptedStickPose PointAt(this ScriptedStickPose script, float time, float yaw, float pitch, float seconds = TurnSeconds) =>
        script.TurnTo(time, new Vector3(pitch, yaw, Rest.Z), seconds);

    /// <summary>
    /// Points the laser away (arming every window), then at <paramref name="length"/> for <paramref name="seconds"/>,
    /// then away again.
    /// </summary>
    public static ScriptedStickPose LaserHold(this ScriptedStickPose script, float time, int length, float seconds = LaserHoldSeconds) =>
        script.Laser(time, LaserAway)
            .Laser(time + LaserSettleSeconds, length)
            .Laser(time + LaserSettleSeconds + MathF.Max(seconds, 0), LaserAway);

    public static ScriptedStickPose Press(this ScriptedStickPose script, float time) => script.Button(time, true);

    public static ScriptedStickPose Release(this ScriptedStickPose script, float time) => script.Button(time, false);
}

/// <summary>
/// A quick stroke of the stick and its slow drift back. The velocity rises and falls as half a sine (what
/// the velocity stream sends); the position moves with it, <see cref="DistanceScale"/> times faster, so that
/// in the distance stream the change per packet clears the same thresholds. Afterwards the position drifts
/// back by as much, too gently to count as a stroke even where two frames' drift share one packet, so that
/// many strokes one way stay inside the stream's range. Both parts move the position by steps, so strokes
/// that overlap add up.
/// </summary>
public sealed class VelocityStroke
{
    /// <summary>Position units per velocity unit and second: a 2.5 peak moves about 0.4 a frame at 60 frames a second.</summary>
    public const float DistanceScale = 10f;

    /// <summary>Fastest drift back, in position units a second: below what a game counts as a stroke.</summary>
    public const float RecoverSpeed = 3.7f;

    public const float MinRecoverSeconds = 0.8f;

    private readonly Vector3 _direction;
    private readonly float _peak;
    private readonly float _seconds;
    private readonly float _recoverSeconds;
    private float _travelled;
    private float _recovered;

    public VelocityStroke(Vector3 direction, float peak, float seconds)
    {
        _direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : StickGestures.BurstDirection;
        _peak = peak;
        _seconds = MathF.Max(seconds, 0.02f);
        // Half a sine of speed covers 2/π of peak × time; the drift back, also half a sine, may reach only RecoverSpeed.
        float travel = MathF.Abs(_peak) * DistanceScale * _seconds * 2 / MathF.PI;
        _recoverSeconds = MathF.Max(MinRecoverSeconds, travel * MathF.PI / (2 * RecoverSpeed));
    }

    public float StrokeSeconds => _seconds;

    public float TotalSeconds => _seconds + _recoverSeconds;

    /// <summary>Moves the stick to where the stroke is <paramref name="elapsed"/> seconds in; true while it lasts.</summary>
    public bool Apply(SimulatedStick s, float elapsed, float dt)
    {
        if (elapsed < _seconds)
        {
            s.Velocity = _direction * (_peak * MathF.Sin(MathF.PI * elapsed / _seconds));
            var step = s.Velocity * (DistanceScale * dt);
            s.Position += step;
            _travelled += Vector3.Dot(step, _direction);
            return true;
        }
        s.Velocity = Vector3.Zero;
        float u = Math.Clamp((elapsed - _seconds) / _recoverSeconds, 0, 1);
        // Half a cosine from the far end back to the start: no jump at either end.
        float back = _travelled * (1 - MathF.Cos(MathF.PI * u)) / 2;
        s.Position -= _direction * (back - _recovered);
        _recovered = back;
        return u < 1;
    }
}

/// <summary>
/// Circles drawn with the stick in the plane facing its reported heading: the velocity runs along the circle's
/// tangent, turned by the stick's yaw as the circle readers turn it back. The position follows the velocity
/// as in <see cref="VelocityStroke"/>.
/// </summary>
public sealed class CircleStroke
{
    private readonly float _turns;
    private readonly float _sense;
    private readonly float _secondsPerTurn;
    private readonly float _speed;

    public CircleStroke(float turns, bool clockwise, float secondsPerTurn, float speed)
    {
        _turns = MathF.Max(turns, 0);
        _sense = clockwise ? -1 : 1;
        _secondsPerTurn = MathF.Max(secondsPerTurn, 0.1f);
        _speed = speed;
    }

    public float TotalSeconds => _turns * _secondsPerTurn;

    /// <summary>The direction of travel, in the stick's heading plane, <paramref name="elapsed"/> seconds in.</summary>
    public Vector3 Tangent(float elapsed)
    {
        // The place on the circle, anticlockwise from the bottom; there the anticlockwise tangent points right.
        float place = _sense * 2 * MathF.PI * elapsed / _secondsPerTurn;
        return _sense * new Vector3(MathF.Cos(place), MathF.Sin(place), 0);
    }

    /// <summary>Moves the stick to where the circle is <paramref name="elapsed"/> seconds in; true while it lasts.</summary>
    public bool Apply(SimulatedStick s, float elapsed, float dt)
    {
        if (elapsed >= TotalSeconds)
        {
            s.Velocity = Vector3.Zero;
            return false;
        }
        var f = Rotation.Forward(s.ReportedOrientation);
        float yaw = MathF.Atan2(f.X, f.Z) * Rotation.Rad2Deg;
        s.Velocity = Vector3.Transform(Tangent(elapsed) * _speed, Rotation.AngleAxis(yaw, Vector3.UnitY));
        s.Position += s.Velocity * (VelocityStroke.DistanceScale * dt);
        return true;
    }
}
