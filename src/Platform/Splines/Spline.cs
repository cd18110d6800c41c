using System.Numerics;

namespace StickPlay.Platform;

/// <summary>A point of a spline with the handles of the curve pieces on either side, relative to the point.</summary>
public readonly record struct SplineKnot(Vector3 Position, Vector3 TangentIn, Vector3 TangentOut)
{
    public SplineKnot(Vector3 position) : this(position, Vector3.Zero, Vector3.Zero) { }
}

/// <summary>
/// A curve of cubic pieces through its knots, in the object's own space; the transform turns it into
/// the world. Distances along it are measured in its own units through a table of sampled lengths,
/// so a point at a distance moves evenly whatever the spacing of the knots. An open spline clamps a
/// distance to [0, Length]; a closed one wraps it.
/// </summary>
public sealed class Spline : Component
{
    private const int SamplesPerPiece = 64;
    private readonly List<SplineKnot> _knots = new();
    private bool _closed;
    private bool _dirty = true;
    private float[] _lengths = [0];
    private float _length;

    public IReadOnlyList<SplineKnot> Knots => _knots;

    public bool Closed
    {
        get => _closed;
        set { _closed = value; _dirty = true; }
    }

    /// <summary>Length in the spline's own units.</summary>
    public float Length
    {
        get { Rebuild(); return _length; }
    }

    private int PieceCount => _knots.Count < 2 ? 0 : (_closed ? _knots.Count : _knots.Count - 1);

    public void SetKnots(IEnumerable<SplineKnot> knots)
    {
        _knots.Clear();
        _knots.AddRange(knots);
        _dirty = true;
    }

    /// <summary>
    /// Puts the knots at <paramref name="points"/>: with <paramref name="smooth"/> the curve passes through
    /// them with rounded turns, otherwise it is straight from point to point. Set <see cref="Closed"/> first.
    /// </summary>
    public void SetPoints(IReadOnlyList<Vector3> points, bool smooth = true)
    {
        _knots.Clear();
        int n = points.Count;
        for (int i = 0; i < n; i++)
        {
            Vector3 prev = i > 0 ? points[i - 1] : (_closed ? points[n - 1] : points[i]);
            Vector3 next = i < n - 1 ? points[i + 1] : (_closed ? points[0] : points[i]);
            if (smooth)
            {
                var t = (next - prev) / 6f;
                _knots.Add(new SplineKnot(points[i], -t, t));
            }
            else
            {
                // Handles at a third of each chord make a straight piece run at an even pace.
                _knots.Add(new SplineKnot(points[i], (prev - points[i]) / 3f, (next - points[i]) / 3f));
            }
        }
        _dirty = true;
    }

    /// <summary>A circle of <paramref name="radius"/> in the xy plane around the origin, closed, starting on +x and running anticlockwise.</summary>
    public void SetCircle(float radius, int knots = 8)
    {
        knots = Math.Max(3, knots);
        float step = 2 * MathF.PI / knots;
        // Handle length for a cubic piece that follows an arc of `step` radians.
        float h = 4f / 3f * MathF.Tan(step / 4) * radius;
        _knots.Clear();
        for (int i = 0; i < knots; i++)
        {
            float a = i * step;
            var p = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
            var tangent = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0) * h;
            _knots.Add(new SplineKnot(p, -tangent, tangent));
        }
        _closed = true;
        _dirty = true;
    }

    /// <summary>The point at <paramref name="distance"/> along the curve, in the spline's own space.</summary>
    public Vector3 GetPointAtDistance(float distance)
    {
        if (_knots.Count == 0) return Vector3.Zero;
        if (_knots.Count == 1) return _knots[0].Position;
        var (piece, t) = Locate(distance);
        return Evaluate(piece, t);
    }

    /// <summary>The unit direction of travel at <paramref name="distance"/>, in the spline's own space.</summary>
    public Vector3 GetDirectionAtDistance(float distance)
    {
        if (_knots.Count < 2) return Vector3.UnitZ;
        var (piece, t) = Locate(distance);
        var d = Derivative(piece, t);
        if (d.LengthSquared() < 1e-12f)
        {
            // A straight piece with no handles has no speed at its ends; use its chord.
            var (a, _, _, b) = Controls(piece);
            d = b - a;
        }
        return d.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    public Vector3 GetWorldPointAtDistance(float distance) => Transform.TransformPoint(GetPointAtDistance(distance));

    public Vector3 GetWorldDirectionAtDistance(float distance)
    {
        var d = Transform.TransformVector(GetDirectionAtDistance(distance));
        return d.LengthSquared() < 1e-12f ? d : Vector3.Normalize(d);
    }

    /// <summary>The point at a fraction 0..1 of the length.</summary>
    public Vector3 GetPointAtFraction(float fraction) => GetPointAtDistance(fraction * Length);

    /// <summary>The curve's length after the transform's scale, measured on the same samples.</summary>
    public float WorldLength
    {
        get
        {
            int pieces = PieceCount;
            if (pieces == 0) return 0;
            var m = Transform.LocalToWorld;
            float sum = 0;
            var prev = Vector3.Transform(Evaluate(0, 0), m);
            for (int p = 0; p < pieces; p++)
                for (int s = 1; s <= SamplesPerPiece; s++)
                {
                    var q = Vector3.Transform(Evaluate(p, s / (float)SamplesPerPiece), m);
                    sum += Vector3.Distance(prev, q);
                    prev = q;
                }
            return sum;
        }
    }

    private (Vector3, Vector3, Vector3, Vector3) Controls(int piece)
    {
        var k0 = _knots[piece];
        var k1 = _knots[(piece + 1) % _knots.Count];
        return (k0.Position, k0.Position + k0.TangentOut, k1.Position + k1.TangentIn, k1.Position);
    }

    private Vector3 Evaluate(int piece, float t)
    {
        var (p0, p1, p2, p3) = Controls(piece);
        float u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    private Vector3 Derivative(int piece, float t)
    {
        var (p0, p1, p2, p3) = Controls(piece);
        float u = 1 - t;
        return 3 * u * u * (p1 - p0) + 6 * u * t * (p2 - p1) + 3 * t * t * (p3 - p2);
    }

    private (int Piece, float T) Locate(float distance)
    {
        Rebuild();
        int pieces = PieceCount;
        if (pieces == 0 || _length <= 0) return (0, 0);
        float d;
        // An endless distance has no place on a closed curve (its remainder is NaN): the start stands in.
        if (float.IsNaN(distance) || (_closed && float.IsInfinity(distance))) d = 0;
        else if (_closed)
        {
            d = distance % _length;
            if (d < 0) d += _length;
        }
        else d = Math.Clamp(distance, 0, _length);
        // The last sample index whose length is at or below d.
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= d) lo = mid; else hi = mid;
        }
        float span = _lengths[hi] - _lengths[lo];
        float f = span > 0 ? (d - _lengths[lo]) / span : 0;
        float sample = lo + Math.Clamp(f, 0, 1);
        int piece = Math.Min((int)(sample / SamplesPerPiece), pieces - 1);
        return (piece, Math.Clamp(sample / SamplesPerPiece - piece, 0, 1));
    }

    private void Rebuild()
    {
        if (!_dirty) return;
        _dirty = false;
        int pieces = PieceCount;
        int n = pieces * SamplesPerPiece + 1;
        if (_lengths.Length != n) _lengths = new float[n];
        _lengths[0] = 0;
        if (pieces == 0) { _length = 0; return; }
        var prev = Evaluate(0, 0);
        int idx = 1;
        for (int p = 0; p < pieces; p++)
            for (int s = 1; s <= SamplesPerPiece; s++)
            {
                var q = Evaluate(p, s / (float)SamplesPerPiece);
                _lengths[idx] = _lengths[idx - 1] + Vector3.Distance(prev, q);
                prev = q;
                idx++;
            }
        _length = _lengths[n - 1];
    }
}
