using System.Numerics;
using StickPlay.Platform.UI;

namespace StickPlay.Platform.Ble;

/// <summary>Moves a simulated stick each frame.</summary>
public interface IStickPoseSource
{
    void Update(SimulatedStick stick, float dt);
}

/// <summary>
/// A timed script for a simulated stick: rotations (at once or as a turn), swings, laser lengths, button
/// presses and power. Times are seconds of the stick's own clock from when the script was given to it.
/// </summary>
public sealed class ScriptedStickPose : IStickPoseSource
{
    private readonly List<(float At, Action<SimulatedStick> Step)> _steps = new();
    private readonly List<Motion> _motions = new();
    private int _next;
    private bool _sorted = true;

    private abstract class Motion
    {
        public float Start, Duration;
        public abstract void Apply(SimulatedStick s, float t, float dt);
    }

    private sealed class Turn : Motion
    {
        public Quaternion From, To;
        public bool FromSet;
        public override void Apply(SimulatedStick s, float t, float dt)
        {
            if (!FromSet) { From = s.Orientation; FromSet = true; }
            float u = Duration <= 0 ? 1 : Math.Clamp((t - Start) / Duration, 0, 1);
            s.Orientation = Quaternion.Slerp(From, To, u);
        }
    }

    private sealed class Swing : Motion
    {
        public Vector3 Direction;
        public float Peak;
        public override void Apply(SimulatedStick s, float t, float dt)
        {
            float u = Math.Clamp((t - Start) / Duration, 0, 1);
            // A swing speeds up and slows down again: half a sine of speed along the direction.
            s.Velocity = u >= 1 ? Vector3.Zero : Direction * (Peak * MathF.Sin(MathF.PI * u));
            s.Position += s.Velocity * dt;
        }
    }

    private sealed class Shaped : Motion
    {
        public required Action<SimulatedStick, float, float> Shape;
        public override void Apply(SimulatedStick s, float t, float dt) =>
            Shape(s, Duration <= 0 ? 1 : Math.Clamp((t - Start) / Duration, 0, 1), dt);
    }

    /// <summary>Seconds the script has run.</summary>
    public float Time { get; private set; }

    /// <summary>When the last step or motion given so far is over: the time to append the next gesture at.</summary>
    public float EndTime { get; private set; }

    public bool Finished => _next >= _steps.Count && _motions.Count == 0;

    public ScriptedStickPose At(float time, Action<SimulatedStick> step)
    {
        _steps.Add((time, step));
        _sorted = false;
        EndTime = MathF.Max(EndTime, time);
        return this;
    }

    /// <summary>
    /// A motion of <paramref name="duration"/> seconds from <paramref name="time"/>: every frame it lasts,
    /// <paramref name="shape"/> gets the stick, the part done (0 to 1, ending on exactly 1) and the frame time.
    /// </summary>
    public ScriptedStickPose During(float time, float duration, Action<SimulatedStick, float, float> shape)
    {
        duration = MathF.Max(duration, 0);
        At(time, _ => _motions.Add(new Shaped { Start = time, Duration = duration, Shape = shape }));
        EndTime = MathF.Max(EndTime, time + duration);
        return this;
    }

    /// <summary>Puts the stick at Euler degrees (system convention) at <paramref name="time"/>.</summary>
    public ScriptedStickPose Rotation(float time, Vector3 eulerDegrees) =>
        At(time, s => s.SetRotation(eulerDegrees));

    /// <summary>Turns the stick from wherever it is to Euler degrees over <paramref name="duration"/> seconds.</summary>
    public ScriptedStickPose TurnTo(float time, Vector3 eulerDegrees, float duration)
    {
        var to = Platform.Rotation.Euler(eulerDegrees);
        At(time, _ => _motions.Add(new Turn { Start = time, Duration = duration, To = to }));
        EndTime = MathF.Max(EndTime, time + MathF.Max(duration, 0));
        return this;
    }

    /// <summary>A swing along <paramref name="direction"/> with the given peak speed, lasting <paramref name="duration"/> seconds.</summary>
    public ScriptedStickPose SwingAlong(float time, Vector3 direction, float peakSpeed = 2f, float duration = 0.3f)
    {
        var dir = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
        duration = MathF.Max(duration, 0.01f);
        At(time, _ => _motions.Add(new Swing { Start = time, Duration = duration, Direction = dir, Peak = peakSpeed }));
        EndTime = MathF.Max(EndTime, time + duration);
        return this;
    }

    public ScriptedStickPose Laser(float time, int length) => At(time, s => s.LaserLength = length);

    public ScriptedStickPose Button(float time, bool down) =>
        At(time, s => { if (down) s.PressButton(); else s.ReleaseButton(); });

    /// <summary>A press of <paramref name="hold"/> seconds.</summary>
    public ScriptedStickPose Click(float time, float hold = 0.1f) => Button(time, true).Button(time + hold, false);

    public ScriptedStickPose Power(float time, bool on) =>
        At(time, s => { if (on) s.SwitchOn(); else s.SwitchOff(); });

    public void Update(SimulatedStick stick, float dt)
    {
        if (!_sorted)
        {
            var rest = _steps.Skip(_next).OrderBy(s => s.At).ToList();
            _steps.RemoveRange(_next, _steps.Count - _next);
            _steps.AddRange(rest);
            _sorted = true;
        }
        Time += dt;
        while (_next < _steps.Count && _steps[_next].At <= Time + 1e-6f) _steps[_next++].Step(stick);
        for (int i = 0; i < _motions.Count;)
        {
            var m = _motions[i];
            m.Apply(stick, Time, dt);
            if (Time >= m.Start + m.Duration) _motions.RemoveAt(i);
            else i++;
        }
    }
}

/// <summary>
/// The kinds of stick gesture a game listens to, each made by one of the person's keys or the mouse: a
/// game's one-line help names the keys of the kinds it reads.
/// </summary>
public enum GestureKind
{
    /// <summary>The stick's button (Enter).</summary>
    Button,
    /// <summary>Pointing: the stick turned towards a place on the screen (a mouse drag).</summary>
    Point,
    /// <summary>A swing with a turn-back, read from the rotation (S).</summary>
    Swing,
    /// <summary>Strokes read from the velocity: down, then up (Space).</summary>
    Shake,
    /// <summary>A stroke forward, read from the velocity (F).</summary>
    Push,
    /// <summary>A tilt to the side while level (left and right arrows).</summary>
    Tilt,
    /// <summary>A raise through the lift (up arrow).</summary>
    Lift,
    /// <summary>A tip back, below level (down arrow).</summary>
    TipBack,
    /// <summary>A tilt to the side while raised (up with left or right).</summary>
    RaisedTilt,
    /// <summary>A raised tilt to the right let go (up with right, then right let go).</summary>
    Twist,
    /// <summary>A circle drawn with the stick (C, X).</summary>
    Circle,
    /// <summary>The laser's length (minus, equals).</summary>
    Laser,
}

/// <summary>
/// A person holding the simulated sticks through keyboard and mouse, one stick in hand at a time. The
/// number keys 1 to 4 pick the stick, and the one put down goes back to rest. Dragging the mouse (or a
/// finger) from a place where no button lies turns it, pointing where the pointer goes: right turns it
/// right, down points it down; a click on a button never turns it. An arrow key tilts it all the way
/// however short the press, and holds it there while held: left and right roll it beyond the side tilts,
/// up raises it through the lift (with Shift only to a half raise), down tips it back; up with left or
/// right is the raised tilt, and up with right let go is the twist. S swings it with a turn-back (one
/// swing a press), Space shakes it (a stroke down, then up), F pushes it forward,
/// C and X draw a circle (anticlockwise, clockwise), minus and equals step the laser length through
/// lengths that stay, Enter is the button (held as long as the key) and P switches the stick on or off.
/// A stick with a pose script of its own is left to the script.
/// </summary>
public sealed class SimulatedStickPerson
{
    public const Key SwingKey = Key.S;
    public const Key ShakeKey = Key.Space;
    public const Key PushKey = Key.F;
    public const Key CircleKey = Key.C;
    public const Key CircleBackKey = Key.X;
    public const Key ButtonKey = Key.Enter;
    public const Key PowerKey = Key.P;
    public const Key LaserShorterKey = Key.Minus;
    public const Key LaserLongerKey = Key.Equals;

    /// <summary>Raise of Shift with the up arrow: above the raised tilt's 20, below the lift's 40.</summary>
    public const float HalfRaiseDegrees = 30f;

    /// <summary>Laser lengths the keys step through, longest first: away (arms every window), then into the windows the games read.</summary>
    public static readonly int[] LaserLengths = { StickGestures.LaserAway, 250, 180, 120, 60, 25 };

    /// <summary>What each key does, in Korean, for the help overlay.</summary>
    public static readonly (string Keys, string Action)[] Help =
    {
        ("1-4", "막대 고르기"),
        ("마우스 끌기", "가리키기 (빈 곳에서)"),
        ("← →", "옆으로 기울이기"),
        ("↑", "들기 (Shift: 반만)"),
        ("↓", "뒤로 기울이기"),
        ("↑ + ← →", "든 채 기울이기"),
        ("↑ + →", "비틀기 (→ 먼저 떼기)"),
        ("S", "휘두르기"),
        ("Space", "위아래로 흔들기"),
        ("F", "앞으로 밀기"),
        ("C / X", "원 그리기 (반대로)"),
        ("- / =", "레이저 짧게 / 길게"),
        ("Enter", "막대 버튼"),
        ("P", "켜기 / 끄기"),
    };

    /// <summary>The keys that make a kind of gesture, with a word for it, as the one-line help names them for a game.</summary>
    public static (string Keys, string Action) KeysOf(GestureKind kind) => kind switch
    {
        GestureKind.Button => ("Enter", "버튼"),
        GestureKind.Point => ("마우스 끌기", "가리키기"),
        GestureKind.Swing => ("S", "휘두르기"),
        GestureKind.Shake => ("Space", "흔들기"),
        GestureKind.Push => ("F", "밀기"),
        GestureKind.Tilt => ("← →", "기울이기"),
        GestureKind.Lift => ("↑", "들기"),
        GestureKind.TipBack => ("↓", "뒤로 기울이기"),
        GestureKind.RaisedTilt => ("↑ + ← →", "든 채 기울이기"),
        GestureKind.Twist => ("↑ + →", "비틀기 (→ 먼저 떼기)"),
        GestureKind.Circle => ("C / X", "원 그리기"),
        GestureKind.Laser => ("- / =", "레이저"),
        _ => ("", ""),
    };

    public static readonly string[] HelpLines = Help.Select(h => h.Keys + ": " + h.Action).ToArray();

    /// <summary>
    /// The key rows for a person holding <paramref name="sticks"/> sticks: the pick keys name only the
    /// sticks there are ("1-2" for two, "1" for one). No sticks, nothing to hold, no rows.
    /// </summary>
    public static (string Keys, string Action)[] HelpFor(int sticks)
    {
        sticks = Math.Clamp(sticks, 0, SimulatedBleCentral.MaxSticks);
        if (sticks == 0) return [];
        var rows = Help.ToArray();
        rows[0] = (sticks == 1 ? "1" : "1-" + sticks, Help[0].Action);
        return rows;
    }

    private readonly List<Gesture> _actions = new();
    private float _yaw, _pitch;
    private readonly KeyAxis _pitchAxis = new(), _rollAxis = new();
    private float? _swingHold, _swingValley;
    private readonly Random _variety;
    private bool _swinging;
    private int _swingsQueued;
    private int _laserStep = -1;
    private int _posedColour;
    private bool _dragging;
    private readonly List<Returning> _returning = new();

    /// <summary>A stick put down on its way back to rest: where it was, and how long it has been going.</summary>
    private sealed class Returning(SimulatedStick stick)
    {
        public readonly SimulatedStick Stick = stick;
        public readonly Quaternion From = stick.Orientation;
        public float Elapsed;
    }

    private static readonly Quaternion RestOrientation = Rotation.Euler(StickGestures.Rest);

    /// <param name="seed">Seeds the small differences between one swing and the next, so that a run repeats.</param>
    public SimulatedStickPerson(int seed = 1) => _variety = new Random(seed);

    /// <summary>A timed gesture on the stick in hand: its own clock, and what it does each frame (false once over).</summary>
    private sealed class Gesture(Func<SimulatedStick, float, float, bool> step)
    {
        public float Elapsed;
        public bool Step(SimulatedStick s, float dt)
        {
            Elapsed += dt;
            return step(s, Elapsed, dt);
        }
    }

    /// <summary>
    /// Degrees the stick turns per pixel the pointer is dragged on a window <see cref="ReferenceHeight"/>
    /// pixels high. The pointing games' cursors then go about as far as the pointer: the pixel art's some
    /// 0.85 (across) and 0.55 (up and down) times, the picture book's spotlights some 1.9 and 1.3 times.
    /// The games draw to the window's height, so on a taller window a pixel turns the stick less.
    /// </summary>
    public float DegreesPerPixel { get; set; } = 0.08f;

    public const int ReferenceHeight = 720;

    /// <summary>How fast the arrow keys tilt the stick at most, in degrees a second.</summary>
    public float TiltSpeed { get; set; } = 400f;

    /// <summary>
    /// How quickly a tilt gathers speed and slows to a stop, in degrees a second squared: a hand eases into
    /// a motion, so the first frames of a tilt move the stick only a degree or two from where it was.
    /// </summary>
    public float TiltAcceleration { get; set; } = 4000f;

    /// <summary>
    /// How far a swing winds up below the yaw it is made from: more than it settles below it, less than the
    /// smallest swing a game counts (some 11.5°) together with how far above the yaw the last one turned back.
    /// </summary>
    public const float SwingWindUpDegrees = 5f;

    /// <summary>Degrees the wind-up varies either way.</summary>
    public const float SwingWindUpVariety = 1f;

    /// <summary>How much further back each wind-up goes than the last while the mouse holds the stick right of its swings.</summary>
    public const float SwingValleyStep = 0.4f;

    /// <summary>The longest wind-up back to where the stick was swung before a mouse turn; from further the swing starts afresh.</summary>
    public const float MaxWindUpDegrees = 150f;

    /// <summary>How far past its start the swing sets off slowly, and how long that takes.</summary>
    public const float SwingSetOffDegrees = 8f, SwingSetOffSeconds = 0.2f;

    /// <summary>How far below its start a swing comes back before it settles: less than the wind-up.</summary>
    public const float SwingSettleDegrees = 2f;

    /// <summary>Degrees a swing's reach varies either way from <see cref="StickGestures.SwingDegrees"/>.</summary>
    public const float SwingReachVariety = 6f;

    /// <summary>The share by which a swing's pace varies either way.</summary>
    public const float SwingPaceVariety = 0.1f;

    /// <summary>Speed of a long turn back to a turning point a mouse turn left behind, and on again, in degrees a second.</summary>
    public const float SwingWindUpSpeed = 120f;

    /// <summary>The sweep a swing makes in <see cref="StickGestures.SwingSeconds"/>; a longer one takes longer.</summary>
    public const float SwingSweepAtPace = 70f;

    /// <summary>Presses during a swing that are kept as the swings to come.</summary>
    public const int MaxSwingsQueued = 2;

    /// <summary>The widest sweep of one swing, wind-up to reach.</summary>
    public const float MaxSwingSweep = 170f;

    /// <summary>Colour id of the stick in hand.</summary>
    public int Selected { get; set; } = 1;

    /// <summary>The yaw added by a turn-back swing under way.</summary>
    private float _swingYaw;

    internal void Apply(SimulatedBleCentral central, float dt)
    {
        int before = Selected;
        for (int i = 0; i < SimulatedBleCentral.MaxSticks; i++)
            if (Input.GetKeyDown(Key.Alpha1 + i)) Selected = i + 1;
        if (Selected != before) PutDown(central.Stick(before));
        var stick = central.Stick(Selected);
        GoBackToRest(stick, dt);
        var drag = Drag();

        if (stick == null || stick.PoseSource != null) return;

        if (Input.GetKeyDown(PowerKey))
        {
            if (stick.PoweredOn) stick.SwitchOff();
            else stick.SwitchOn();
        }
        if (Input.GetKeyDown(ButtonKey)) stick.PressButton();
        if (Input.GetKeyUp(ButtonKey)) stick.ReleaseButton();

        if (_posedColour != Selected)
        {
            // Picking up another stick: start from the pose it has.
            var e = Rotation.ToEuler(stick.Orientation);
            _yaw = e.Y;
            _pitch = e.X > 180 ? e.X - 360 : e.X;
            _pitchAxis.PickUp(_pitch);
            _rollAxis.PickUp(e.Z > 180 ? e.Z - 360 : e.Z);
            _swingHold = _swingValley = null;
            _swingsQueued = 0;
            _laserStep = Array.IndexOf(LaserLengths, stick.LaserLength);
            _posedColour = Selected;
        }

        bool turned = false;
        if (drag != Vector2.Zero)
        {
            // Screen y grows downwards, the stick's raise upwards.
            float gain = DegreesPerPixel * ReferenceHeight / Math.Max(Screen.Height, 1);
            _yaw += drag.X * gain;
            _pitch = Math.Clamp(_pitch - drag.Y * gain, -89f, 89f);
            turned = true;
        }
        turned |= Tilt(dt);
        StartGestures(stick);
        turned |= RunGestures(stick, dt);
        if (turned) stick.Orientation = Rotation.Euler(_pitchAxis.Value, _yaw + _swingYaw, _rollAxis.Value);
    }

    /// <summary>
    /// The pointer's move this frame that turns the stick: only while the primary button (or a finger) is
    /// held after going down where no UI element takes the pointer, so that moving to a button and
    /// clicking it leaves the stick alone. The frame of the press, where a finger lands anywhere, and a
    /// frame in which the pointer came back over the window, having moved outside unseen, are jumps, not moves.
    /// </summary>
    private Vector2 Drag()
    {
        if (Input.GetPointerDown(0))
        {
            _dragging = UISystem.HitTest(Input.PointerPosition) == null;
            return Vector2.Zero;
        }
        if (!Input.GetPointer(0)) _dragging = false;
        if (!_dragging || !Input.PointerInWindow || Input.PointerReentered) return Vector2.Zero;
        return Input.PointerDelta;
    }

    /// <summary>The arrow keys: true when they moved the stick this frame.</summary>
    private bool Tilt(float dt)
    {
        bool half = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        float x = _pitchAxis.Value, z = _rollAxis.Value;
        // Let go, the pitch goes back to where the mouse holds it, and the roll to rest, where every
        // latched tilt is armed again.
        _pitchAxis.Update(Key.Up, half ? HalfRaiseDegrees : StickGestures.LiftDegrees, Key.Down, -StickGestures.TiltDegrees,
            _pitch, followsRest: true, TiltSpeed, TiltAcceleration, dt);
        _rollAxis.Update(Key.Left, StickGestures.TiltDegrees, Key.Right, -StickGestures.TiltDegrees,
            StickGestures.Rest.Z, followsRest: false, TiltSpeed, TiltAcceleration, dt);
        return x != _pitchAxis.Value || z != _rollAxis.Value;
    }

    private void StartGestures(SimulatedStick stick)
    {
        if (Input.GetKeyDown(SwingKey))
        {
            // A press during a swing is the next swing, made once this one is back.
            if (_swinging) _swingsQueued = Math.Min(_swingsQueued + 1, MaxSwingsQueued);
            else StartSwing();
        }
        if (Input.GetKeyDown(ShakeKey))
        {
            // Down then up: every game that counts strokes counts at least one, whichever way it wants them.
            var downStroke = new VelocityStroke(-Vector3.UnitY, StickGestures.BurstPeak, StickGestures.BurstSeconds);
            var upStroke = new VelocityStroke(Vector3.UnitY, StickGestures.BurstPeak, StickGestures.BurstSeconds);
            float gap = downStroke.StrokeSeconds + 0.1f;
            _actions.Add(new Gesture((s, t, dt) =>
            {
                bool first = downStroke.Apply(s, t, dt);
                bool second = t < gap || upStroke.Apply(s, t - gap, dt);
                return first || second;
            }));
        }
        if (Input.GetKeyDown(PushKey))
        {
            var push = new VelocityStroke(Vector3.UnitZ, StickGestures.BurstPeak, StickGestures.BurstSeconds);
            _actions.Add(new Gesture(push.Apply));
        }
        if (Input.GetKeyDown(CircleKey) || Input.GetKeyDown(CircleBackKey))
        {
            var circle = new CircleStroke(1, Input.GetKeyDown(CircleBackKey), StickGestures.CircleSecondsPerTurn, StickGestures.CircleSpeed);
            _actions.Add(new Gesture(circle.Apply));
        }
        if (Input.GetKeyDown(LaserShorterKey) || Input.GetKeyDown(LaserLongerKey))
        {
            int dir = Input.GetKeyDown(LaserShorterKey) ? 1 : -1;
            _laserStep = Math.Clamp(_laserStep < 0 ? 0 : _laserStep + dir, 0, LaserLengths.Length - 1);
            stick.LaserLength = LaserLengths[_laserStep];
        }
    }

    /// <summary>
    /// A swing from the yaw the mouse holds and back: a small wind-up, the swing, and back a little past the
    /// start before it settles there. The turn-back checks keep the point where the stick last turned back,
    /// and the settle leaves that point at most <see cref="SwingSettleDegrees"/> below the start, so the next
    /// wind-up, a little longer, always passes it back (a turn-back) and yet goes too short a way past it to
    /// count as a swing of its own. After a mouse turn the turning point stays where the stick was swung
    /// before: turned right, the wind-up goes back past it; turned left, the swing goes on well past it.
    /// Each swing's wind-up, reach and pace vary a little, as a child's do, from the person's seeded sequence.
    /// </summary>
    private void StartSwing()
    {
        // Degrees from the yaw the mouse holds now to the yaw the last swing was made from.
        float last = _swingHold is float hold ? MathX.DeltaAngle(_yaw, hold) : 0;
        float start;
        if (last < 0 && _swingValley is float valley && MathX.DeltaAngle(_yaw, valley) > -MaxWindUpDegrees)
        {
            // Turned right since: the turning point stays behind, just above the lowest point of the last
            // wind-up, from which the stick last went up; the wind-up goes back a little past there.
            _swingValley = valley - SwingValleyStep;
            start = MathX.DeltaAngle(_yaw, valley - SwingValleyStep);
        }
        else
        {
            _swingHold = _yaw;
            start = MathF.Min(0, last) - (SwingWindUpDegrees + Vary(SwingWindUpVariety));
            _swingValley = _yaw + start;
            last = MathF.Max(0, last);
        }
        float reach = MathF.Min(MathF.Max(0, last) + StickGestures.SwingDegrees + Vary(SwingReachVariety), start + MaxSwingSweep);
        float pace = 1 + Vary(SwingPaceVariety);
        var path = new SwingPath(pace);
        path.Turn(start, StickGestures.TurnSeconds, SwingWindUpSpeed);
        // The swing sets off slowly through where the last one turned back, so that the readers, sampling
        // its way, see the new turn-back close to where it is, and then whips through.
        path.Turn(start + SwingWindUpDegrees + SwingSetOffDegrees, SwingSetOffSeconds, SwingWindUpSpeed);
        path.Turn(reach, StickGestures.SwingSeconds, SwingSweepAtPace / StickGestures.SwingSeconds);
        path.Turn(-SwingSettleDegrees, StickGestures.SwingSeconds, SwingSweepAtPace / StickGestures.SwingSeconds);
        path.Turn(0, StickGestures.TurnSeconds, SwingWindUpSpeed);
        _swinging = true;
        _actions.Add(new Gesture((_, t, _) =>
        {
            _swingYaw = path.At(t);
            if (t < path.Seconds) return true;
            _swingYaw = 0;
            _swinging = false;
            if (_swingsQueued > 0)
            {
                _swingsQueued--;
                StartSwing();
            }
            return false;
        }));
    }

    /// <summary>A swing's yaw offsets from where it starts, one eased turn after another, each from rest to rest.</summary>
    private sealed class SwingPath(float pace)
    {
        private readonly List<(float To, float Seconds)> _turns = new();

        public float Seconds { get; private set; }

        /// <summary>A turn to <paramref name="to"/>, taking <paramref name="seconds"/>, or longer at <paramref name="speed"/> degrees a second over a long way.</summary>
        public void Turn(float to, float seconds, float speed)
        {
            float from = _turns.Count == 0 ? 0 : _turns[^1].To;
            float distance = MathF.Abs(to - from);
            if (distance < 1e-3f) return;
            float length = MathF.Max(seconds, distance / speed) * pace;
            _turns.Add((to, length));
            Seconds += length;
        }

        public float At(float t)
        {
            float from = 0;
            foreach (var (to, seconds) in _turns)
            {
                if (t < seconds) return MathX.LerpUnclamped(from, to, (1 - MathF.Cos(MathF.PI * t / seconds)) / 2);
                t -= seconds;
                from = to;
            }
            return from;
        }
    }

    /// <summary>A value in [−<paramref name="most"/>, <paramref name="most"/>] from the person's seeded sequence.</summary>
    private float Vary(float most) => most * (2 * (float)_variety.NextDouble() - 1);

    /// <summary>True when a gesture turned the stick this frame.</summary>
    private bool RunGestures(SimulatedStick stick, float dt)
    {
        bool swinging = _swingYaw != 0;
        for (int i = 0; i < _actions.Count;)
        {
            if (_actions[i].Step(stick, dt)) i++;
            else _actions.RemoveAt(i);
        }
        return swinging || _swingYaw != 0;
    }

    /// <summary>
    /// Gestures under way end with the stick left behind: it stops moving, its button is let go, and it
    /// turns back to rest, where every latched tilt and lift is armed again for the next child.
    /// </summary>
    private void PutDown(SimulatedStick? stick)
    {
        _actions.Clear();
        _swingYaw = 0;
        _swinging = false;
        _swingsQueued = 0;
        _posedColour = 0;
        if (stick == null || stick.PoseSource != null) return;
        stick.Velocity = Vector3.Zero;
        stick.ReleaseButton();
        _returning.RemoveAll(r => r.Stick == stick);
        _returning.Add(new Returning(stick));
    }

    /// <summary>
    /// One axis the arrow keys turn: a press takes it all the way to the key's angle however short the press,
    /// it stays there while the key is held, and then it goes back to rest. It gathers speed and slows down
    /// again as a hand does. The key pressed last leads; pressed while a tap is still on its way, it follows
    /// once the tap is there (a quick up and down is a raise and a strike). Outside a key's motion the pitch
    /// follows the mouse.
    /// </summary>
    private sealed class KeyAxis
    {
        private Key? _key, _next;
        private bool _reached;
        private bool _free = true;

        public float Value { get; private set; }
        public float Speed { get; private set; }

        /// <summary>Takes over a stick picked up at <paramref name="value"/>, with no key under way.</summary>
        public void PickUp(float value)
        {
            Value = value;
            Speed = 0;
            _key = _next = null;
            _free = true;
        }

        public void Update(Key a, float aTarget, Key b, float bTarget, float rest, bool followsRest, float maxSpeed, float accel, float dt)
        {
            if (Input.GetKeyDown(a)) Press(a);
            if (Input.GetKeyDown(b)) Press(b);
            if (_key is Key k && _reached && !Input.GetKey(k))
            {
                var other = k == a ? b : a;
                if (_next is Key next) Press(next, queued: true);
                else if (Input.GetKey(other)) Press(other);
                else _key = null;
            }
            if (_free)
            {
                if (followsRest) Value = rest;
                return;
            }
            float target = _key == a ? aTarget : _key == b ? bTarget : rest;
            Move(target, maxSpeed, accel, dt);
            if (Value != target) return;
            if (_key != null) _reached = true;
            else _free = true;
        }

        private void Press(Key key, bool queued = false)
        {
            // A tap still on its way to its angle goes there first.
            if (!queued && _key is Key on && on != key && !_reached && !Input.GetKey(on))
            {
                _next = key;
                return;
            }
            _key = key;
            _next = null;
            _reached = false;
            _free = false;
        }

        /// <summary>Towards <paramref name="target"/>: gathering speed, at most <paramref name="maxSpeed"/>, slowing so as to stop there.</summary>
        private void Move(float target, float maxSpeed, float accel, float dt)
        {
            float distance = target - Value;
            float wanted = MathF.Sign(distance) * MathF.Min(maxSpeed, MathF.Sqrt(2 * accel * MathF.Abs(distance)));
            float next = MathX.MoveTowards(Speed, wanted, accel * dt);
            float step = (Speed + next) / 2 * dt;
            if (MathF.Abs(distance) <= MathF.Abs(step) + 1e-4f || (distance != 0 && MathF.Abs(distance) < 1e-3f))
            {
                Value = target;
                Speed = 0;
                return;
            }
            Value += step;
            Speed = next;
        }
    }

    /// <summary>Turns the sticks put down on towards rest, as a stick script's gestures end; one picked up again stops there.</summary>
    private void GoBackToRest(SimulatedStick? inHand, float dt)
    {
        for (int i = _returning.Count - 1; i >= 0; i--)
        {
            var r = _returning[i];
            if (r.Stick == inHand || r.Stick.PoseSource != null)
            {
                _returning.RemoveAt(i);
                continue;
            }
            r.Elapsed += dt;
            float u = Math.Clamp(r.Elapsed / StickGestures.TurnSeconds, 0, 1);
            r.Stick.Orientation = Quaternion.Slerp(r.From, RestOrientation, u);
            if (u >= 1) _returning.RemoveAt(i);
        }
    }
}
