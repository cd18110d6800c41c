/*
 * Checks how meshes, sprites and lines in the world become draw calls. A test places a camera with
 * Cam, builds one object, calls Render and inspects G.Calls for the kind, order, triangle count or
 * rectangle. Sizes follow from the orthographic camera, which shows 72 pixels a unit around the
 * screen centre at (640, 360). Two tests also pass bad indices and expect a log line with the old
 * data kept.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Tests.UI;

namespace StickPlay.Platform.Tests.Rendering;

public class WorldDrawingTests : UiTest
{
    /// <summary>
    /// The flag picks the projection: true for orthographic, where size does not depend on
    /// distance, false for perspective.
    /// </summary>
    private static Camera Cam(bool ortho)
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = new Vector3(0, 0, -10);
        var c = o.AddComponent<Camera>();
        c.Orthographic = ortho;
        return c;
    }

    [Fact]
    public void A_box_seen_from_the_front_draws_only_the_faces_turned_to_the_camera()
    {
        Cam(ortho: false);
        var box = new SceneObject("Box");
        // Turning the box on two axes brings three faces into view. Unrotated, it would show the
        // camera its front face alone, two triangles.
        box.Transform.Rotation = Rotation.Euler(20, 30, 0);
        box.AddComponent<MeshFilter>().SharedMesh = Mesh.CreateBox(Vector3.One * 2);
        box.AddComponent<MeshRenderer>().Material = new Material("Box");
        Render();
        var tri = G.Calls.Single(c => c.Kind == "DrawTriangles");
        // Three faces of a cube can face a camera: six triangles, never the twelve of the whole box.
        Assert.Equal(6, tri.Triangles);
    }

    [Fact]
    public void A_mesh_draws_its_main_texture_then_its_mask_over_it()
    {
        Cam(ortho: true);
        var main = Texture2D.Solid(2, 2, new Color32(255, 255, 255, 255), "main");
        var mask = Texture2D.Solid(2, 2, new Color32(0, 0, 0, 128), "mask");
        var m = new Material("CanvasMask", Material.MainTex, Material.MaskTex) { MainTexture = main };
        m.SetTexture(Material.MaskTex, mask);
        var quad = new SceneObject("Quad");
        quad.AddComponent<MeshFilter>().SharedMesh = Mesh.CreateQuad(2, 2);
        quad.AddComponent<MeshRenderer>().Material = m;
        Render();
        var draws = G.Calls.Where(c => c.Kind == "DrawTriangles").ToList();
        // The order is the point: the mask has to come second to lie over the main texture.
        Assert.Equal(new[] { main, mask }, draws.Select(d => d.Texture!).ToArray());
        Assert.All(draws, d => Assert.Equal(2, d.Triangles));
    }

    [Fact]
    public void A_quad_turned_away_draws_nothing()
    {
        Cam(ortho: true);
        var quad = new SceneObject("Quad");
        // Half a turn about y puts the quad's back to the camera. The draw call is still made, but
        // with both triangles dropped, so the test looks for a count of 0 and not for a missing
        // call.
        quad.Transform.Rotation = Rotation.Euler(0, 180, 0);
        quad.AddComponent<MeshFilter>().SharedMesh = Mesh.CreateQuad();
        quad.AddComponent<MeshRenderer>();
        Render();
        Assert.Equal(0, G.Calls.Single(c => c.Kind == "DrawTriangles").Triangles);
    }

    [Fact]
    public void A_sprite_renderer_is_sized_by_its_sprite_and_flips_through_the_texture_coordinates()
    {
        Cam(ortho: true); // 72 pixels per unit at 720 high, size 5
        var tex = Texture2D.Solid(100, 50, new Color32(9, 9, 9, 255));
        var obj = new SceneObject("S");
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.Create(tex, pixelsPerUnit: 50); // 2 x 1 units
        sr.FlipX = true;
        sr.Color = new Color(1, 1, 1, 0.5f);
        Render();
        var d = G.Calls.Single(c => c.Kind == "DrawTexture");
        // 100 x 50 pixels at 50 a unit make 2 x 1 units, or 144 x 72 pixels. Centred on (640,
        // 360), the rectangle starts at (568, 324).
        Assert.Equal(new RectF(640 - 72, 360 - 36, 144, 72), d.Rect);
        // Flipping shows as a negative texture width; the rectangle on screen stays the same.
        Assert.True(d.Uv.Width < 0);
        Assert.Equal(0.5f, d.Color.A);
    }

    [Fact]
    public void A_line_renderer_draws_its_segments_and_refuses_indices_out_of_range()
    {
        Cam(ortho: true);
        var line = new SceneObject("L").AddComponent<LineRenderer>();
        line.PositionCount = 3;
        line.SetPosition(0, new Vector3(-1, 0, 0));
        line.SetPosition(1, new Vector3(0, 1, 0));
        line.SetPosition(2, new Vector3(1, 0, 0));
        using var log = Log.Capture();
        // With three positions the last valid index is 2, so this write is logged and dropped.
        line.SetPosition(3, Vector3.Zero);
        Assert.True(log.Contains("out of"));
        Render();
        Assert.Equal(2, G.Calls.Count(c => c.Kind == "DrawLine"));
        // Closing the loop adds a segment from the last point to the first: three points give two
        // lines open and three closed.
        line.Loop = true;
        Render();
        // Counts the second Render alone; together with the first there would be five lines.
        Assert.Equal(3, G.Calls.Count(c => c.Kind == "DrawLine"));
    }

    [Fact]
    public void A_mesh_refuses_triangles_that_point_past_its_vertices()
    {
        var m = Mesh.CreateQuad();
        using var log = Log.Capture();
        m.Triangles = [0, 1, 9];
        Assert.True(log.Contains("out of range"));
        // The one bad index, 9, makes the mesh refuse the entire array, so the quad's own six
        // indices remain.
        Assert.Equal(6, m.Triangles.Length);
    }
}
