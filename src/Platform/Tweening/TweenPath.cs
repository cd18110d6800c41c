using System.Numerics;

namespace StickPlay.Platform;

public enum PathType { Linear, CatmullRom }

/// <summary>
/// Moves its object along a path of points (scene data) in <see cref="Duration"/> seconds at an even
/// speed along the path: forward, backward, paused, rewound to the start. Reaching the end going forward
/// raises <see cref="Completed"/>; reaching the start going backward raises <see cref="Rewound"/>. The
/// points are local positions (in the parent's space) unless <see cref="IsLocal"/> is false. A path in a
/// paused scene (<see cref="ScenePause"/>) waits.
/// </summary>
public sealed class TweenPath : Component
{
    private const int CurveSamples = 16;
    private IReadOnlyList<Vector3> _points = [];
    private Vector3[] _polyline = [];
    private float[] _lengths = [];
    private bool _dirty = true;
    private double _t;
    private int _direction;
    private bool _started;
    private PathType _type;

    public IReadOnlyList<Vector3> Points
    {
        get => _points;
        set { _points = value ?? []; _dirty = true; }
    }

    public PathType PathType
    {
        get => _type;
        set { _type = value; _dirty = true; }
    }

    public float Duration { get; set; } = 1f;

    public Ease Ease { get; set; } = Ease.Linear;

    public bool IsLocal { get; set; } = true;

    /// <summary>Plays forward when the component starts.</summary>
    public bool AutoPlay { get; set; } = true;

    /// <summary>Forward runs to repeat; -1 for ever. Each repeat starts again from the first point.</summary>
    public int Loops { get; set; } = 1;

    public bool IgnoreTimeScale { get; set; }

    public event Action? Completed;

    public event Action? Rewound;

    public bool IsPlaying => _direction != 0;

    public bool IsBackwards => _direction < 0;

    /// <summary>Elapsed part of the path's time, 0 (first point) to 1 (last point).</summary>
    public float Progress => Duration > 0 ? (float)(_t / Duration) : (_t > 0 ? 1f : 0f);

    private int _loopsDone;

    protected internal override void Start()
    {
        _started = true;
        if (AutoPlay && _direction == 0 && _t == 0) PlayForward();
    }

    public void PlayForward()
    {
        if (_t >= Duration && _direction <= 0) _loopsDone = 0;
        _direction = 1;
        _started = true;
    }

    public void PlayBackwards()
    {
        _direction = -1;
        _started = true;
    }

    public void Pause() => _direction = 0;

    /// <summary>Back to the first point, paused.</summary>
    public void Rewind()
    {
        _direction = 0;
        _t = 0;
        _loopsDone = 0;
        Apply();
    }

    public void Restart()
    {
        Rewind();
        PlayForward();
    }

    /// <summary>Jumps to the last point and completes.</summary>
    public void Complete()
    {
        _t = Duration;
        _direction = 0;
        Apply();
        Completed?.Invoke();
    }

    /// <summary>The point at a fraction 0..1 of the path's length.</summary>
    public Vector3 PointAt(float fraction)
    {
        Build();
        int n = _polyline.Length;
        if (n == 0) return IsLocal ? Transform.LocalPosition : Transform.Position;
        if (n == 1) return _polyline[0];
        float total = _lengths[n - 1];
        if (total <= 0) return _polyline[0];
        float d = Math.Clamp(fraction, 0f, 1f) * total;
        int i = Array.BinarySearch(_lengths, d);
        if (i >= 0) return _polyline[i];
        i = ~i;
        if (i <= 0) return _polyline[0];
        if (i >= n) return _polyline[n - 1];
        float seg = _lengths[i] - _lengths[i - 1];
        float k = seg > 0 ? (d - _lengths[i - 1]) / seg : 0f;
        return Vector3.Lerp(_polyline[i - 1], _polyline[i], k);
    }

    protected internal override void Update()
    {
        if (_direction == 0 || !_started) return;
        if (ScenePause.Any && ScenePause.IsPaused(SceneObject.Scene)) return;
        double dt = IgnoreTimeScale ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        _t += dt * _direction;
        if (_direction > 0 && _t + 1e-6 >= Duration)
        {
            _loopsDone++;
            if (Loops < 0 || _loopsDone < Loops)
            {
                _t = Duration > 0 ? (_t - Duration) % Duration : 0;
                Apply();
                return;
            }
            _t = Duration;
            _direction = 0;
            Apply();
            Completed?.Invoke();
            return;
        }
        if (_direction < 0 && _t <= 1e-6)
        {
            _t = 0;
            _direction = 0;
            Apply();
            Rewound?.Invoke();
            return;
        }
        Apply();
    }

    private void Apply()
    {
        if (_points.Count == 0) return;
        float p = Easing.Evaluate(Ease, Math.Clamp(Progress, 0f, 1f));
        var at = PointAt(p);
        if (IsLocal) Transform.LocalPosition = at; else Transform.Position = at;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    private void Build()
    {
        if (!_dirty) return;
        _dirty = false;
        var pts = _points;
        if (_type == PathType.Linear || pts.Count < 3)
        {
            _polyline = pts.ToArray();
        }
        else
        {
            var list = new List<Vector3>();
            for (int s = 0; s < pts.Count - 1; s++)
            {
                var p0 = pts[Math.Max(0, s - 1)];
                var p1 = pts[s];
                var p2 = pts[s + 1];
                var p3 = pts[Math.Min(pts.Count - 1, s + 2)];
                for (int k = 0; k < CurveSamples; k++) list.Add(CatmullRom(p0, p1, p2, p3, k / (float)CurveSamples));
            }
            list.Add(pts[^1]);
            _polyline = list.ToArray();
        }
        _lengths = new float[_polyline.Length];
        for (int i = 1; i < _polyline.Length; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_polyline[i - 1], _polyline[i]);
    }
}
