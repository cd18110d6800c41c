/*
 * Checks that a Spline is sampled by distance travelled rather than by knot, on straight,
 * circular, smooth and nearly empty curves. Lengths and distances are in the spline's local units,
 * and the world variants apply its transform to the result. Open curves clamp a distance outside
 * their range, closed ones wrap it. The last class uses the same sampling to carry a trigger round
 * a circle and records which colliders it enters.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Splines;

public class SplineTests : EngineCase
{
    private static Spline Make() => new SceneObject("spline").AddComponent<Spline>();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(10f, 10f)]
    [InlineData(-3f, 0f)]   // an open spline clamps
    [InlineData(14f, 10f)]
    public void A_straight_spline_measures_and_places_points_evenly(float distance, float expectedX)
    {
        var s = Make();
        // Uneven knot spacing must not change the pace along the line.
        s.SetPoints([new(0, 0, 0), new(1, 0, 0), new(10, 0, 0)], smooth: false);
        Assert.Equal(10f, s.Length, 3);
        // If each segment took an equal share of the distance, 2.5 of 10 would fall halfway along
        // the first segment, at x = 0.5 instead of 2.5.
        var p = s.GetPointAtDistance(distance);
        Assert.Equal(expectedX, p.X, 3);
        Assert.Equal(0f, p.Y, 4);
        // Holds for the clamped rows too: past either end the direction is still that of the line.
        Assert.True(Vector3.Distance(Vector3.UnitX, s.GetDirectionAtDistance(distance)) < 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 90f)]
    [InlineData(0.5f, 180f)]
    [InlineData(0.8f, 288f)]
    [InlineData(1.25f, 90f)]   // a closed spline wraps
    [InlineData(-0.25f, 270f)]
    public void A_circular_spline_has_the_circle_length_and_its_points(float fraction, float degrees)
    {
        var s = Make();
        s.SetCircle(3f);
        float circumference = 2 * MathF.PI * 3;
        Assert.Equal(circumference, s.Length, 2);
        // Uses the exact circumference, not s.Length, so an error in the measured length would
        // shift the point as well. At 1.25 turns the distance wraps to a quarter turn, 90 degrees;
        // at -0.25 it wraps to 270.
        var p = s.GetPointAtDistance(fraction * circumference);
        float a = degrees * MathF.PI / 180;
        Assert.True(Vector3.Distance(new Vector3(3 * MathF.Cos(a), 3 * MathF.Sin(a), 0), p) < 2e-3f, p.ToString());
        // The direction is the circle's tangent, anticlockwise.
        var dir = s.GetDirectionAtDistance(fraction * circumference);
        Assert.True(Vector3.Distance(new Vector3(-MathF.Sin(a), MathF.Cos(a), 0), dir) < 2e-3f, dir.ToString());
    }

    /// <summary>
    /// Infinity and NaN need care because the remainder of an infinite number is NaN, and NaN slips
    /// through ordinary range comparisons. The case does not fix which point comes back, only that
    /// it is finite and has a unit direction.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, true)]
    [InlineData(float.NegativeInfinity, true)]
    [InlineData(float.NaN, true)]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(float.NaN, false)]
    public void A_distance_that_is_not_a_number_gives_a_point_on_the_curve(float distance, bool closed)
    {
        var s = Make();
        if (closed) s.SetCircle(2f);
        else s.SetPoints([new(0, 0, 0), new(4, 0, 0)], smooth: false);
        var p = s.GetPointAtDistance(distance);
        var d = s.GetDirectionAtDistance(distance);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"point {p}");
        Assert.Equal(1f, d.Length(), 3);
    }

    [Fact]
    public void World_points_follow_the_transform()
    {
        var s = Make();
        s.SetPoints([Vector3.Zero, new(4, 0, 0)], smooth: false);
        s.Transform.Position = new Vector3(1, 2, 3);
        s.Transform.Rotation = Rotation.Euler(0, 0, 90);
        s.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal(4f, s.Length, 3);
        Assert.Equal(8f, s.WorldLength, 3);
        // The distance is in local units: 2 along the line is (2,0,0), scaled to (4,0,0), rolled
        // to (0,4,0) and moved to (1,6,3). Read as world units it would give (1,4,3).
        Assert.True(Vector3.Distance(new Vector3(1, 6, 3), s.GetWorldPointAtDistance(2)) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitY, s.GetWorldDirectionAtDistance(2)) < 1e-4f);
    }

    [Fact]
    public void A_smooth_open_spline_passes_through_its_points_and_degenerate_ones_are_safe()
    {
        var s = Make();
        var pts = new Vector3[] { new(0, 0, 0), new(2, 2, 0), new(4, 0, 0), new(6, 2, 0) };
        s.SetPoints(pts);
        Assert.True(Vector3.Distance(pts[0], s.GetPointAtDistance(0)) < 1e-4f);
        Assert.True(Vector3.Distance(pts[3], s.GetPointAtDistance(s.Length)) < 1e-4f);
        // Each of the three chords is the square root of 8 long, about 8.49 in all, and a curve
        // bending through the points must be longer than that.
        Assert.True(s.Length > 3 * MathF.Sqrt(8));
        var empty = Make();
        // With no points the length is 0 and any distance gives the zero vector; with a single
        // point even NaN gives that point.
        Assert.Equal(0f, empty.Length);
        Assert.Equal(Vector3.Zero, empty.GetPointAtDistance(3));
        empty.SetPoints([new(1, 1, 1)]);
        Assert.Equal(new Vector3(1, 1, 1), empty.GetPointAtDistance(float.NaN));
    }
}

public class MarkerOnSplineTests : EngineCase
{
    /// <summary>
    /// Records entries only, so a collider that stays in touch over many steps is listed once per
    /// visit.
    /// </summary>
    private sealed class Marker : Component, ITriggerReceiver
    {
        public readonly List<string> Touched = new();
        public void OnTriggerEnter(Collider other) => Touched.Add(other.SceneObject.Name);
    }

    [Fact]
    public void A_marker_moved_along_a_closed_spline_touches_the_points_on_it_in_order()
    {
        var track = new SceneObject("track");
        track.Transform.Position = new Vector3(10, 0, 0);
        var spline = track.AddComponent<Spline>();
        spline.SetCircle(3f);
        for (int k = 0; k < 4; k++)
        {
            var point = new SceneObject("point" + k, track.Transform);
            point.AddComponent<SphereCollider>().Radius = 0.2f;
            // Places the points at 1/8, 3/8, 5/8 and 7/8 of the turn, so the marker starts midway
            // between point3 and point0. Assigning the world position makes up for the track's
            // offset of 10.
            point.Transform.Position = spline.GetWorldPointAtDistance(spline.Length * (k + 0.5f) / 4);
        }
        var markerObj = new SceneObject("marker");
        markerObj.AddComponent<SphereCollider>().IsTrigger = true;
        var marker = markerObj.AddComponent<Marker>();
        float distance = 0;
        // One and a quarter turns in steps of 0.1 units.
        while (distance < spline.Length * 1.25f)
        {
            markerObj.Transform.Position = spline.GetWorldPointAtDistance(distance);
            // Contacts are looked for once per step, so every move needs its own step. Moves of
            // 0.1 are shorter than the points' radius of 0.2, so the marker can't jump over one.
            Engine.Step(1f / 60);
            distance += 0.1f;
        }
        // 1.25 turns pass the point at 1/8 a second time but end before 3/8 comes round again,
        // which makes five entries.
        Assert.Equal(["point0", "point1", "point2", "point3", "point0"], marker.Touched);
    }
}
