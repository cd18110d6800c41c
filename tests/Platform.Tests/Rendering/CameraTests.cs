/*
 * Checks how a camera maps between world points, screen pixels and rays, and which camera counts
 * as the main one. Make builds each camera on a 1280 by 720 screen, so expected pixels can be
 * worked out by hand. Points in the test data are strings that V parses, and Near compares vectors
 * by distance.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Tests.Support;

namespace StickPlay.Platform.Tests.Rendering;

public class CameraTests : EngineTest
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static Camera Make(bool ortho, Vector3 position, Vector3 euler)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var o = new SceneObject("cam");
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var c = o.AddComponent<Camera>();
        c.Orthographic = ortho;
        c.OrthographicSize = 5;
        c.FieldOfView = 60;
        return c;
    }

    /// <summary>
    /// The third screen value is the depth along the view, which the way back needs: a point at z 3
    /// seen from z -10 gives 13. In perspective the right edge at depth 10 is 5.7735 * 1280 / 720 =
    /// 10.264.
    /// </summary>
    [Theory]
    // orthographic, 72 pixels a unit (360 / 5), screen y down
    [InlineData(true, "0,0,-10", "0,0,0", "0,0,0", "640,360,10")]
    [InlineData(true, "0,0,-10", "0,0,0", "1,0,0", "712,360,10")]
    [InlineData(true, "0,0,-10", "0,0,0", "0,1,3", "640,288,13")]
    [InlineData(true, "2,0,-10", "0,0,0", "2,-5,0", "640,720,10")]
    [InlineData(true, "0,0,0", "0,90,0", "10,0,1", "568,360,10")] // looking along +x: world +z is screen left
    // perspective, 60 degrees: at depth 10 the top edge is 10 tan 30 up
    [InlineData(false, "0,0,0", "0,0,0", "0,0,10", "640,360,10")]
    [InlineData(false, "0,0,0", "0,0,0", "0,5.7735,10", "640,0,10")]
    [InlineData(false, "0,0,0", "0,0,0", "10.2640,0,10", "1280,360,10")]
    [InlineData(false, "0,0,0", "0,0,0", "0,-2.88675,5", "640,720,5")]
    [InlineData(false, "0,1,0", "90,0,0", "0,-9,0", "640,360,10")]   // looking straight down
    public void World_to_screen_and_back(bool ortho, string camPos, string camEuler, string world, string screen)
    {
        var cam = Make(ortho, V(camPos), V(camEuler));
        Near(V(screen), cam.WorldToScreenPoint(V(world)));
        Near(V(world), cam.ScreenToWorldPoint(V(screen)));
    }

    [Fact]
    public void A_ray_through_a_pixel_passes_through_the_world_point_drawn_there()
    {
        var cam = Make(false, new Vector3(1, 2, -5), new Vector3(10, 20, 0));
        var target = new Vector3(3, 1, 6);
        var s = cam.WorldToScreenPoint(target);
        var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
        var toTarget = Vector3.Normalize(target - ray.Origin);
        // Compares directions from the ray's own origin, wherever along the line that lies. The
        // limit allows an angle of about a quarter of a degree.
        Assert.True(Vector3.Dot(toTarget, ray.Direction) > 0.99999f);

        var ortho = Make(true, new Vector3(0, 0, -10), Vector3.Zero);
        // Pixel 712 is 72 right of the centre, which is 1 unit. Orthographic rays are parallel, so
        // the offset shows in the origin and not in the direction.
        var r2 = ortho.ScreenPointToRay(new Vector2(712, 360));
        Near(Vector3.UnitZ, r2.Direction);
        Assert.Equal(1f, r2.Origin.X, 3);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_MainCamera_else_the_first()
    {
        var a = Make(true, Vector3.Zero, Vector3.Zero);
        var b = Make(true, Vector3.Zero, Vector3.Zero);
        Assert.Same(a, Camera.Main);
        b.SceneObject.Tag = "MainCamera";
        Assert.Same(b, Camera.Main);
        // The tag stays on b, so this shows that a disabled camera is passed over even when
        // tagged.
        b.Enabled = false;
        Assert.Same(a, Camera.Main);
        a.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// Parses with the invariant culture, so "5.7735" reads the same on machines that use a decimal
    /// comma.
    /// </summary>
    private static Vector3 V(string xyz)
    {
        var p = xyz.Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(p[0], p[1], p[2]);
    }

    /// <summary>
    /// For 60 degrees the point lies 360 / 5.7735 = 62.4 pixels above the centre, at about 297.6.
    /// For 35 degrees it is 114.2 pixels, at about 245.8.
    /// </summary>
    [Theory]
    // A point 1 unit up at 10 units' distance: tan(fov/2) of the half height is the view's edge.
    [InlineData(60f, 360f - 360f / (10f * 0.57735f))]
    [InlineData(35f, 360f - 360f / (10f * 0.31530f))]
    [InlineData(50f, 360f - 360f / (10f * 0.46631f))]
    public void A_narrower_field_of_view_shows_the_same_point_further_from_the_centre(float fov, float screenY)
    {
        var c = Make(false, new Vector3(0, 0, -10), Vector3.Zero);
        c.FieldOfView = fov;
        var p = c.WorldToScreenPoint(new Vector3(0, 1, 0));
        Assert.Equal(screenY, p.Y, 1);
        Near(new Vector3(0, 1, 0), c.ScreenToWorldPoint(p));
    }
}
