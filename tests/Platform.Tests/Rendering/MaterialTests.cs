/*
 * Checks how materials reach the draw calls of mesh and sprite renderers. Cam and Quad build a
 * small scene, Render draws it, and the tests read the calls collected in G. Other tests skip
 * drawing and query a Material directly. The rules covered are copy on access, clamped saturation,
 * layered materials and tinting.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Tests.UI;

namespace StickPlay.Platform.Tests.Rendering;

public class MaterialTests : UiTest
{
    private static readonly Color Green = new(0.2f, 0.8f, 0.3f);

    /// <summary>
    /// The camera sits at z -10 while the quads and the sprite stay at z 0, so they lie in front of
    /// it.
    /// </summary>
    private static Camera Cam()
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = new Vector3(0, 0, -10);
        return o.AddComponent<Camera>();
    }

    /// <summary>
    /// Takes the material through SharedMaterial, so quads given the same one go on sharing it
    /// until somebody reads Material.
    /// </summary>
    private static MeshRenderer Quad(string name, Material shared, float x = 0)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, 0, 0);
        o.AddComponent<MeshFilter>().SharedMesh = Mesh.CreateQuad(1, 1);
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void A_renderers_own_copy_takes_its_tint_and_saturation_while_the_shared_one_and_its_neighbours_stay()
    {
        Cam();
        var body = new Material("Chameleon body");
        body.SetColor(Material.ColorTint, Green);
        var male = Quad("male", body, -2);
        var female = Quad("female", body, 2);
        // Reading Material gives the male a copy of its own, which also takes the place of its
        // SharedMaterial. The female's Material is never read, so she keeps drawing with body.
        male.Material!.SetColor(Material.ColorTint, new Color(1, 0, 0));
        male.Material.SetFloat(Material.Saturation, 0.25f);

        Assert.NotSame(body, male.Material);
        Assert.Same(male.Material, male.SharedMaterial);
        Assert.Equal(Green, body.GetColor(Material.ColorTint));
        Assert.Equal(1f, body.GetFloat(Material.Saturation));
        Render();
        var draws = G.Calls.Where(c => c.Kind == "DrawTriangles").ToList();
        Assert.Equal(2, draws.Count);
        Assert.Contains(draws, d => d.Color == new Color(1, 0, 0) && d.Saturation == 0.25f);
        Assert.Contains(draws, d => d.Color == Green && d.Saturation == 1f);
        Assert.Equal(1f, G.CurrentSaturation); // put back after the grey one
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 1f)]
    public void Saturation_is_drawn_within_grey_and_full_colour(float set, float drawn)
    {
        var m = new Material("m");
        m.SetFloat(Material.Saturation, set);
        // Clamping happens only in DrawSaturation: a stored 3 draws as 1, yet GetFloat still
        // returns 3.
        Assert.Equal(drawn, m.DrawSaturation);
        Assert.Equal(set, m.GetFloat(Material.Saturation));
    }

    [Fact]
    public void A_copy_keeps_the_named_values_and_a_nan_is_ignored()
    {
        var m = new Material("m");
        m.SetColor(Material.ColorTint, Green);
        m.SetFloat(Material.Saturation, 0.4f);
        // The NaN write leaves the 0.4 from the line before in place, and that is what the copy
        // receives.
        m.SetFloat(Material.Saturation, float.NaN);
        var copy = new Material(m);
        Assert.Equal(Green, copy.GetColor(Material.ColorTint));
        Assert.Equal(0.4f, copy.GetFloat(Material.Saturation));
        Assert.True(copy.HasProperty(Material.ColorTint));
        Assert.False(copy.HasProperty("_Glow"));
        Assert.Equal(Color.White, copy.GetColor("_Glow"));
    }

    [Fact]
    public void A_second_material_draws_over_the_first_and_one_with_no_alpha_draws_nothing()
    {
        Cam();
        var r = Quad("female", new Material("body"));
        var second = new Material("shine") { Color = new Color(1, 1, 1, 0) };
        // The second material has alpha 0, so its layer is skipped and one draw remains. Raising
        // the alpha to 0.5 brings the count to two.
        r.Materials = [r.SharedMaterial, second];
        Render();
        Assert.Single(G.Calls, c => c.Kind == "DrawTriangles");
        r.Materials[1]!.Color = new Color(1, 1, 1, 0.5f);
        G.Calls.Clear();
        Render();
        Assert.Equal(2, G.Calls.Count(c => c.Kind == "DrawTriangles"));
    }

    [Fact]
    public void A_sprite_takes_its_materials_tint_and_saturation()
    {
        Cam();
        var tex = Texture2D.Solid(4, 4, new Color32(255, 255, 255, 255), "leaf");
        var o = new SceneObject("leaf");
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.Create(tex, new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4);
        sr.Color = new Color(1, 1, 1, 0.5f);
        sr.Material = new Material("leaf");
        sr.Material.SetColor(Material.ColorTint, Green);
        sr.Material.SetFloat(Material.Saturation, 0f);
        Render();
        var d = G.Calls.Single(c => c.Kind == "DrawTexture");
        // The tint is multiplied by the sprite's own colour: white keeps 0.2, 0.8 and 0.3, and the
        // alpha becomes 0.5.
        Assert.Equal(new Color(Green.R, Green.G, Green.B, 0.5f), d.Color);
        Assert.Equal(0f, d.Saturation);
    }
}
