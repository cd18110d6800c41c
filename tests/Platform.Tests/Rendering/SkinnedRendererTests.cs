/*
 * Checks meshes that change shape before they are drawn, by blend shape weights or by bones. The
 * tests set a weight or move a bone, call Render, then compare the screen positions in
 * G.TrianglePositions with values worked out from the camera's scale. On the 720-pixel-high screen
 * the world origin falls at (640, 360), and one unit is 72 pixels.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Tests.UI;

namespace StickPlay.Platform.Tests.Rendering;

public class SkinnedRendererTests : UiTest
{
    private static Camera Cam()
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = new Vector3(0, 0, -10);
        return o.AddComponent<Camera>(); // orthographic, 72 pixels a unit on a 720-pixel screen
    }

    /// <summary>
    /// Builds a 2 x 2 quad with one blend shape, at index 0. Deltas are offsets per vertex, so the
    /// array must match VertexCount; the lower vertices keep a zero delta and stay put.
    /// </summary>
    private static Mesh FaceWithFrown()
    {
        var mesh = Mesh.CreateQuad(2, 2);
        var deltas = new Vector3[mesh.VertexCount];
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++) if (v[i].Y > 0) deltas[i] = new Vector3(0, -1, 0); // the top edge drops
        mesh.AddBlendShapeFrame("Aggro", deltas);
        return mesh;
    }

    /// <summary>
    /// Screen y grows downward, so the top edge is the smallest y. Reads the last recorded mesh, so
    /// Render must come first.
    /// </summary>
    private float TopEdgeY() => G.TrianglePositions[^1].Min(p => p.Y);

    /// <summary>
    /// The top edge starts one unit above the centre, at 360 - 72 = 288. Weight 50 applies half of
    /// the one-unit drop, giving 324, and weight 100 brings the edge to the centre at 360.
    /// </summary>
    [Theory]
    [InlineData(0f, 360f - 72f)]
    [InlineData(50f, 360f - 36f)]
    [InlineData(100f, 360f)]
    public void A_blend_shape_weight_pulls_the_mesh_toward_its_shape(float weight, float topY)
    {
        Cam();
        var dog = new SceneObject("dog").AddComponent<SkinnedMeshRenderer>();
        dog.SharedMesh = FaceWithFrown();
        dog.Material = new Material("dog") { Color = new Color(0.3f, 0.2f, 0.1f) };
        dog.SetBlendShapeWeight(0, weight);
        Render();
        Assert.Equal(topY, TopEdgeY(), 2);
        Assert.Equal(weight, dog.GetBlendShapeWeight(0));
        Assert.Equal(new Color(0.3f, 0.2f, 0.1f), G.Calls.Single(c => c.Kind == "DrawTriangles").Color);
    }

    [Fact]
    public void A_missing_blend_shape_is_reported_once_and_changes_nothing()
    {
        using var logs = Log.Capture();
        Cam();
        var dog = new SceneObject("dog").AddComponent<SkinnedMeshRenderer>();
        dog.SharedMesh = FaceWithFrown();
        // The mesh has only shape 0. Setting index 3 twice must leave one error, and the top edge
        // stays at 288.
        dog.SetBlendShapeWeight(3, 100);
        dog.SetBlendShapeWeight(3, 100);
        Render();
        Assert.Equal(360f - 72f, TopEdgeY(), 2);
        Assert.Single(logs.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(0, FaceWithFrown().GetBlendShapeIndex("Aggro"));
    }

    [Fact]
    public void A_skinned_sprite_follows_its_bone_and_is_tinted_as_a_whole()
    {
        Cam();
        var tex = Texture2D.Solid(4, 4, new Color32(255, 255, 255, 255), "scarecrow");
        var body = new SceneObject("scarecrow");
        var arm = new SceneObject("arm", body.Transform);
        var r = body.AddComponent<SkinnedSpriteRenderer>();
        r.Sprite = Sprite.Create(tex);
        r.SharedMesh = Mesh.CreateQuad(2, 2);
        r.Bones = [arm.Transform];
        // Every vertex follows bone 0 with full weight, so the quad moves rigidly with the arm.
        r.BoneWeights = Enumerable.Repeat(new BoneWeight2(0, 1f), r.SharedMesh.VertexCount).ToArray();
        r.Color = new Color(1, 0.5f, 0.5f);
        Engine.Step(Dt);
        arm.Transform.LocalPosition = new Vector3(1, 0, 0); // the bone moves one unit right
        Render();
        var call = G.Calls.Single(c => c.Kind == "DrawTriangles");
        Assert.Same(tex, call.Texture);
        Assert.Equal(new Color(1, 0.5f, 0.5f), call.Color);
        // The left edge starts at x -1, or 568 pixels, and the bone carries it one unit right to
        // the centre.
        Assert.Equal(640f, G.TrianglePositions[^1].Min(p => p.X), 2); // was 640 - 72
        Assert.Equal(2, call.Triangles);
    }
}
