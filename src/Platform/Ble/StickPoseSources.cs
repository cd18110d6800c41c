using System.Numerics;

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
/// A person holding the simulated sticks through keyboard and mouse: the number keys 1 to 4 pick the
/// stick, moving the mouse turns it, Space swings it forward, Enter is its button (held down as long as
/// the key), and P switches it on or off. A stick with a pose script of its own is left to the script.
/// </summary>
public sealed class SimulatedStickPerson
{
    public const Key SwingKey = Key.Space;
    public const Key ButtonKey = Key.Enter;
    public const Key PowerKey = Key.P;

    public static readonly string[] HelpLines =
    {
        "1-4: pick a stick",
        "mouse: turn the stick",
        "Space: swing",
        "Enter: stick button",
        "P: switch the stick on/off",
    };

    private float _swingTime = -1;
    private float _yaw, _pitch;
    private int _posedColour;
    private bool _pointerSeen;

    /// <summary>Degrees the stick turns per pixel of mouse movement.</summary>
    public float DegreesPerPixel { get; set; } = 0.3f;

    /// <summary>Pointer movement in one frame beyond which it counts as a jump, not a turn.</summary>
    public float MaxPointerStep { get; set; } = 200f;

    public float SwingSpeed { get; set; } = 2f;

    public float SwingDuration { get; set; } = 0.3f;

    /// <summary>Colour id of the stick in hand.</summary>
    public int Selected { get; set; } = 1;

    internal void Apply(SimulatedBleCentral central, float dt)
    {
        for (int i = 0; i < SimulatedBleCentral.MaxSticks; i++)
            if (Input.GetKeyDown(Key.Alpha1 + i)) Selected = i + 1;

        var stick = central.Stick(Selected);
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
            _posedColour = Selected;
        }
        // The first reading, and the pointer entering the window, jump rather than move: no turn.
        var d = _pointerSeen && Input.PointerDelta.Length() <= MaxPointerStep ? Input.PointerDelta : Vector2.Zero;
        _pointerSeen = true;
        if (d != Vector2.Zero)
        {
            _yaw += d.X * DegreesPerPixel;
            _pitch = Math.Clamp(_pitch + d.Y * DegreesPerPixel, -89f, 89f);
            stick.Orientation = Rotation.Euler(_pitch, _yaw, 0);
        }

        if (Input.GetKeyDown(SwingKey)) _swingTime = 0;
        if (_swingTime >= 0)
        {
            _swingTime += dt;
            float u = Math.Clamp(_swingTime / SwingDuration, 0, 1);
            var forward = Rotation.Forward(stick.Orientation);
            stick.Velocity = u >= 1 ? Vector3.Zero : forward * (SwingSpeed * MathF.Sin(MathF.PI * u));
            stick.Position += stick.Velocity * dt;
            if (u >= 1) _swingTime = -1;
        }
    }
}
