/*
 * Answers distance, overlap and ray queries on capsules, taken as the segment A to B widened by
 * Radius, and on oriented boxes, taken as Center, Half and Rotation. Overlap chooses its test from
 * the two kinds: capsules reduce to a segment distance compared with a radius, and two boxes go to
 * BoxBox. PhysicsWorld.FindContacts calls it once the shapes are refreshed and their bounds are
 * found to meet. The ray casts gather candidate hits and keep the nearest. No state is held
 * between calls, and shapes passed by ref are only read.
 */
using System.Numerics;

namespace StickPlay.Platform;

/// <summary>Overlap and ray tests on world shapes. Nothing here allocates.</summary>
internal static class PhysicsMath
{
    /// <summary>
    /// Compared with lengths and with squared lengths alike; against a squared length it stands for
    /// a length of 0.001.
    /// </summary>
    private const float Eps = 1e-6f;

    /// <summary>Distance from a point to the shape's surface, 0 inside. Flat shapes ignore z.</summary>
    public static float DistanceToShape(Vector3 p, ref WorldShape s, bool flat)
    {
        // The shape's own z is not touched, so the result is a planar distance only if the
        // capsule's ends lie at z = 0 or the box spans it.
        if (flat) p.Z = 0;
        if (s.Kind == ShapeKind3.Capsule)
            return MathF.Max(0, MathF.Sqrt(PointSegmentDistSq(p, s.A, s.B)) - s.Radius);
        return MathF.Sqrt(PointBoxDistSq(p, ref s));
    }

    public static float PointBoxDistSq(Vector3 p, ref WorldShape box)
    {
        // The conjugate undoes a unit rotation, which turns the offset into the box's own axes,
        // where the faces lie at plus and minus Half.
        var local = Vector3.Transform(p - box.Center, Quaternion.Conjugate(box.Rotation));
        // What sticks out past each face, 0 on an axis where the point is within. With Half (1, 1,
        // 1) and local (3, 0.5, -2) the excess is (2, 0, 1), so the squared distance is 5.
        var q = Vector3.Max(Vector3.Abs(local) - box.Half, Vector3.Zero);
        return q.LengthSquared();
    }

    public static float PointSegmentDistSq(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // t is the nearest point's place along the segment, held to its ends. A segment of almost
        // no length counts as the point a, which avoids dividing by zero.
        float t = len2 < Eps ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0, 1);
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Squared distance between segments p1q1 and p2q2.</summary>
    public static float SegmentSegmentDistSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps) return r.LengthSquared();
        if (a <= Eps) { s = 0; t = Math.Clamp(f / e, 0, 1); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                // Near-parallel segments have no single nearest pair, so s starts at 0 and the
                // next step finds the t that suits it.
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                // The best t for the chosen s. If it falls off the second segment it is held to
                // that end and s is solved again for the end point; otherwise s would belong to a
                // point outside the segment.
                t = (b * s + f) / e;
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0, 1); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Squared distance from segment ab to a box. The distance along the segment is convex, so a ternary search finds its least value.</summary>
    public static float SegmentBoxDistSq(Vector3 a, Vector3 b, ref WorldShape box)
    {
        if (Vector3.DistanceSquared(a, b) < Eps) return PointBoxDistSq(a, ref box);
        float lo = 0, hi = 1;
        // Each round keeps two thirds of the range, so 40 rounds narrow it to about 1e-7 of the
        // segment.
        for (int i = 0; i < 40; i++)
        {
            float m1 = lo + (hi - lo) / 3, m2 = hi - (hi - lo) / 3;
            // On a tie the least value lies between the two probes or is shared by both, so
            // dropping the upper third cannot lose it.
            if (PointBoxDistSq(Vector3.Lerp(a, b, m1), ref box) <= PointBoxDistSq(Vector3.Lerp(a, b, m2), ref box)) hi = m2;
            else lo = m1;
        }
        return PointBoxDistSq(Vector3.Lerp(a, b, (lo + hi) / 2), ref box);
    }

    public static bool Overlap(ref WorldShape x, ref WorldShape y)
    {
        if (x.Kind == ShapeKind3.Capsule && y.Kind == ShapeKind3.Capsule)
        {
            float r = x.Radius + y.Radius;
            // Squares are compared to spare the root, and the equality makes touching capsules
            // overlap.
            return SegmentSegmentDistSq(x.A, x.B, y.A, y.B) <= r * r;
        }
        if (x.Kind == ShapeKind3.Capsule) return SegmentBoxDistSq(x.A, x.B, ref y) <= x.Radius * x.Radius;
        if (y.Kind == ShapeKind3.Capsule) return SegmentBoxDistSq(y.A, y.B, ref x) <= y.Radius * y.Radius;
        return BoxBox(ref x, ref y);
    }

    /// <summary>Separating-axis test of two oriented boxes; touching counts as overlapping.</summary>
    private static bool BoxBox(ref WorldShape a, ref WorldShape b)
    {
        var ma = Matrix4x4.CreateFromQuaternion(a.Rotation);
        var mb = Matrix4x4.CreateFromQuaternion(b.Rotation);
        Span<Vector3> ua = stackalloc Vector3[3];
        Span<Vector3> ub = stackalloc Vector3[3];
        // Row i of the matrix is the box's local axis i in world space, because System.Numerics
        // multiplies row vectors.
        ua[0] = new(ma.M11, ma.M12, ma.M13); ua[1] = new(ma.M21, ma.M22, ma.M23); ua[2] = new(ma.M31, ma.M32, ma.M33);
        ub[0] = new(mb.M11, mb.M12, mb.M13); ub[1] = new(mb.M21, mb.M22, mb.M23); ub[2] = new(mb.M31, mb.M32, mb.M33);
        Span<float> ea = stackalloc float[3] { a.Half.X, a.Half.Y, a.Half.Z };
        Span<float> eb = stackalloc float[3] { b.Half.X, b.Half.Y, b.Half.Z };
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(ua[i], ub[j]);
                // The margin matters when edges are nearly parallel: their cross product is then
                // almost zero, and rounding alone could look like a gap.
                ar[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-5f;
            }
        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[3] { Vector3.Dot(d, ua[0]), Vector3.Dot(d, ua[1]), Vector3.Dot(d, ua[2]) };
        const float slack = 1e-5f;
        for (int i = 0; i < 3; i++)
        {
            // Half the width of b seen along a's axis i. Two unrotated boxes with halves of 1
            // reach 2 together, so centres 2.5 apart on x are separated and centres 1.9 apart are
            // not.
            float rb = eb[0] * ar[i * 3] + eb[1] * ar[i * 3 + 1] + eb[2] * ar[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb + slack) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * ar[j] + ea[1] * ar[3 + j] + ea[2] * ar[6 + j];
            // The centre offset along b's axis j, rebuilt from its parts in a's axes.
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + eb[j] + slack) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            // The axis tested is a's axis i crossed with b's axis j. A box has no width across its
            // own crossed axis, so just its other two half sizes count. The axis is not
            // normalised, as the offset and both widths scale with it alike.
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * ar[i2 * 3 + j] + ea[i2] * ar[i1 * 3 + j];
                float rb = eb[j1] * ar[i * 3 + j2] + eb[j2] * ar[i * 3 + j1];
                float tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb + slack) return false;
            }
        }
        return true;
    }

    // Ray casts (3D). The ray's direction has length 1, so t is a distance.

    public static bool RaycastMesh(Collider owner, Mesh mesh, Matrix4x4 localToWorld, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // A matrix that cannot be inverted, such as one with a zero scale, gives no hit.
        if (!Matrix4x4.Invert(localToWorld, out var inv)) return false;
        var o = Vector3.Transform(ray.Origin, inv);
        // Left unnormalised on purpose of scale: t then means the same in local and world space.
        // Under a scale of 2 the local direction has length 0.5, so a face 3 local units away
        // gives t = 6, its world distance.
        var dir = Vector3.TransformNormal(ray.Direction, inv);
        var verts = mesh.VertexSpan;
        var tris = mesh.TriangleSpan;
        var uvs = mesh.UvSpan;
        float best = maxDistance;
        int bestTri = -1;
        float bu = 0, bv = 0;
        bool backfaces = Physics.QueriesHitBackfaces;
        for (int k = 0; k + 2 < tris.Length; k += 3)
        {
            var a = verts[tris[k]]; var e1 = verts[tris[k + 1]] - a; var e2 = verts[tris[k + 2]] - a;
            var pvec = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, pvec);
            // det > 0: the ray meets the front face (the face normal is cross(e1, e2)).
            if (backfaces ? MathF.Abs(det) < 1e-12f : det < 1e-12f) continue;
            float invDet = 1f / det;
            var tvec = o - a;
            // u and v are the weights of the triangle's second and third corners; a hit needs both
            // at least 0 and their sum at most 1.
            float u = Vector3.Dot(tvec, pvec) * invDet;
            if (u < 0 || u > 1) continue;
            var qvec = Vector3.Cross(tvec, e1);
            float v = Vector3.Dot(dir, qvec) * invDet;
            if (v < 0 || u + v > 1) continue;
            float t = Vector3.Dot(e2, qvec) * invDet;
            // best shrinks with each hit, so farther triangles drop out; at equal distance the
            // later triangle wins.
            if (t < 0 || t > best) continue;
            best = t; bestTri = k; bu = u; bv = v;
        }
        if (bestTri < 0) return false;
        int i0 = tris[bestTri], i1 = tris[bestTri + 1], i2 = tris[bestTri + 2];
        // Blended only when there is one uv per vertex. With bu = 0.25 and bv = 0.5 the first
        // corner weighs 0.25.
        var uv = uvs.Length == verts.Length ? uvs[i0] * (1 - bu - bv) + uvs[i1] * bu + uvs[i2] * bv : Vector2.Zero;
        var nLocal = Vector3.Cross(verts[i1] - verts[i0], verts[i2] - verts[i0]);
        // The inverse transpose keeps the normal at right angles to the surface under uneven
        // scale.
        var n = Vector3.Normalize(Vector3.TransformNormal(nLocal, Matrix4x4.Transpose(inv)));
        if (Vector3.Dot(n, ray.Direction) > 0) n = -n;
        hit = new RaycastHit(owner, ray.GetPoint(best), n, best, uv, bestTri / 3);
        return true;
    }

    public static bool RaycastCapsule(Collider owner, Vector3 a, Vector3 b, float radius, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var o = ray.Origin; var d = ray.Direction;
        // A ray that starts inside the shape does not hit it.
        if (PointSegmentDistSq(o, a, b) < radius * radius) return false;
        float best = float.MaxValue;
        Vector3 normal = default;
        if (RaySphere(o, d, a, radius, out float ta) && ta < best) { best = ta; normal = Vector3.Normalize(ray.GetPoint(ta) - a); }
        if (RaySphere(o, d, b, radius, out float tb) && tb < best) { best = tb; normal = Vector3.Normalize(ray.GetPoint(tb) - b); }
        var axis = b - a;
        float len = axis.Length();
        if (len > Eps)
        {
            axis /= len;
            var m = o - a;
            // w and v are the parts of the direction and offset across the axis, which reduces the
            // side to a circle equation in t.
            var w = d - axis * Vector3.Dot(d, axis);
            var v = m - axis * Vector3.Dot(m, axis);
            float qa = w.LengthSquared(), qb = 2 * Vector3.Dot(v, w), qc = v.LengthSquared() - radius * radius;
            float disc = qb * qb - 4 * qa * qc;
            // A ray along the axis has almost no w and cannot enter through the side, which leaves
            // the end spheres.
            if (qa > Eps && disc >= 0)
            {
                float t = (-qb - MathF.Sqrt(disc)) / (2 * qa);
                // A side hit counts only between the ends; beyond them the surface is an end
                // sphere's.
                float s = Vector3.Dot(m + d * t, axis);
                if (t >= 0 && s >= 0 && s <= len && t < best)
                {
                    best = t;
                    var p = ray.GetPoint(t);
                    normal = Vector3.Normalize(p - (a + axis * s));
                }
            }
        }
        // Nothing met stays at MaxValue, which an unlimited cast would otherwise take for a far hit.
        if (best == float.MaxValue || best > maxDistance) return false;
        hit = new RaycastHit(owner, ray.GetPoint(best), normal, best, Vector2.Zero, -1);
        return true;
    }

    private static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0;
        var m = o - c;
        float b = Vector3.Dot(m, d), cc = m.LengthSquared() - r * r;
        // The origin is outside and the centre lies behind, so the sphere cannot be ahead.
        if (cc > 0 && b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0;
    }

    // Ray casts (2D), in the xy plane. A ray that starts inside a shape hits it at distance 0.

    public static bool Raycast2D(ref WorldShape s, Vector2 o, Vector2 d, out float t, out Vector2 normal)
    {
        if (s.Kind == ShapeKind3.Box)
        {
            // RayRect2D needs a unit axis, and this projection has length 1 only while the
            // rotation keeps the x axis in the xy plane.
            var axisX = new Vector2(Vector3.Transform(Vector3.UnitX, s.Rotation).X, Vector3.Transform(Vector3.UnitX, s.Rotation).Y);
            return RayRect2D(new Vector2(s.Center.X, s.Center.Y), axisX, new Vector2(s.Half.X, s.Half.Y), o, d, out t, out normal);
        }
        var a = new Vector2(s.A.X, s.A.Y); var b = new Vector2(s.B.X, s.B.Y);
        float best = float.MaxValue; normal = default; t = 0;
        if (RayCircle2D(a, s.Radius, o, d, out float t1, out var n1) && t1 < best) { best = t1; normal = n1; }
        if (RayCircle2D(b, s.Radius, o, d, out float t2, out var n2) && t2 < best) { best = t2; normal = n2; }
        var ab = b - a;
        float len = ab.Length();
        // The body between the end circles is a rectangle centred on the segment, half its length
        // by Radius. With no length the circles suffice.
        if (len > Eps && RayRect2D((a + b) / 2, ab / len, new Vector2(len / 2, s.Radius), o, d, out float t3, out var n3) && t3 < best)
        { best = t3; normal = n3; }
        // No distance limit is applied here; t is the nearest hit however far.
        if (best == float.MaxValue) return false;
        t = best;
        return true;
    }

    private static bool RayCircle2D(Vector2 c, float r, Vector2 o, Vector2 d, out float t, out Vector2 normal)
    {
        t = 0; normal = -d;
        var m = o - c;
        float b = Vector2.Dot(m, d), cc = m.LengthSquared() - r * r;
        if (cc <= 0) return true;
        if (b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        // Not negative here, since the origin is outside and b is at most 0. For a centre 5 ahead
        // and radius 1, b = -5 and cc = 24, so t = 4.
        t = -b - MathF.Sqrt(disc);
        normal = Vector2.Normalize(o + d * t - c);
        return true;
    }

    private static bool RayRect2D(Vector2 c, Vector2 axisX, Vector2 half, Vector2 o, Vector2 d, out float t, out Vector2 normal)
    {
        t = 0; normal = -d;
        var axisY = new Vector2(-axisX.Y, axisX.X);
        var m = o - c;
        var lo = new Vector2(Vector2.Dot(m, axisX), Vector2.Dot(m, axisY));
        var ld = new Vector2(Vector2.Dot(d, axisX), Vector2.Dot(d, axisY));
        if (MathF.Abs(lo.X) <= half.X && MathF.Abs(lo.Y) <= half.Y) return true;
        float tmin = 0, tmax = float.MaxValue;
        int hitAxis = -1; float hitSign = 0;
        for (int i = 0; i < 2; i++)
        {
            float p = i == 0 ? lo.X : lo.Y, dd = i == 0 ? ld.X : ld.Y, h = i == 0 ? half.X : half.Y;
            if (MathF.Abs(dd) < Eps)
            {
                // A ray running along this pair of sides can meet the rectangle only if it starts
                // between them.
                if (MathF.Abs(p) > h) return false;
                continue;
            }
            float t1 = (-h - p) / dd, t2 = (h - p) / dd;
            float sign = -1;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1; }
            // The ray is inside once it has passed the last entry side, so the latest entry gives
            // the distance and normal. With half (1, 1), a start at (-3, 0.5) and direction (1,
            // 0), x is entered at 2 and left at 4: the hit is at 2 with normal -axisX.
            if (t1 > tmin) { tmin = t1; hitAxis = i; hitSign = sign; }
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return false;
        }
        if (hitAxis < 0) return false;
        t = tmin;
        normal = (hitAxis == 0 ? axisX : axisY) * hitSign;
        return true;
    }
}
