using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// Material tint and saturation drawn by the window's shader, and a stack of solid boxes that fell onto a
/// floor, in one real window; then the camera's picture read back and compared with the screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TintAndStackWindowTests(WindowFixture fixture)
{
    private const float OrthoSize = 5f;
    private static readonly Color Background = new(0.1f, 0.12f, 0.2f);
    private static readonly Color Leaf = new(0.2f, 0.8f, 0.3f);
    private static readonly Color Crate = new(0.95f, 0.6f, 0.15f);

    /// <summary>A copy of the screenshot stays here for a person to look at.</summary>
    public static readonly string KeptScreenshot = Path.Combine(Path.GetTempPath(), "stickplay-tint-stack-window.png");

    private static SpriteRenderer Card(Texture2D white, string name, Vector2 at, Vector2 size, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(white, pixelsPerUnit: 4);
        r.Size = size;
        r.Color = color;
        return r;
    }

    [Fact]
    public void Tint_saturation_and_a_fallen_stack_show_and_the_camera_picture_matches_the_screen() => fixture.Run(() =>
    {
        var window = fixture.Window;
        Engine.Reset();
        var cam = new SceneObject("camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = OrthoSize;
        cam.BackgroundColor = Background;
        var white = Texture2D.Solid(4, 4, new Color32(255, 255, 255, 255), "white");

        // Left column: the same shared material, one copy tinted red, one greyed, one left alone.
        var shared = new Material("chameleon");
        var tinted = Card(white, "tinted", new Vector2(-6, 2.5f), new Vector2(2, 2), Color.White);
        tinted.SharedMaterial = shared;
        tinted.Material!.SetColor(Material.ColorTint, new Color(1, 0.1f, 0.1f));
        var grey = Card(white, "grey", new Vector2(-6, -0.5f), new Vector2(2, 2), Leaf);
        grey.SharedMaterial = shared;
        grey.Material!.SetFloat(Material.Saturation, 0f);
        var plain = Card(white, "plain", new Vector2(-3, -0.5f), new Vector2(2, 2), Leaf);
        plain.SharedMaterial = shared;

        // Right: a floor and three crates dropped from apart, falling for three seconds.
        var floor = Card(white, "floor", new Vector2(4, -4), new Vector2(6, 1), new Color(0.5f, 0.5f, 0.55f));
        floor.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(6, 1);
        var crates = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var c = Card(white, "crate" + i, new Vector2(4, -1 + i * 2.2f), new Vector2(1.5f, 1.5f), Crate).SceneObject;
            c.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1.5f);
            c.AddComponent<Rigidbody2D>().Mass = 1;
            crates[i] = c;
        }
        window.BeginFrame();
        for (int i = 0; i < 180; i++) Engine.Step(1f / 60f);
        // Floor top at -3.5: the crates' centres at -2.75, -1.25 and 0.25.
        for (int i = 0; i < 3; i++)
        {
            // The solver keeps bodies a hair's breadth apart: within 5 cm of touching.
            Assert.InRange(crates[i].Transform.Position.Y, -2.75f + 1.5f * i - 0.05f, -2.75f + 1.5f * i + 0.05f);
            Assert.InRange(crates[i].Transform.Position.X, 3.95f, 4.05f);
        }

        var png = Path.Combine(Path.GetTempPath(), $"stickplay-tint-{Guid.NewGuid():N}.png");
        try
        {
            Assert.True(window.SaveScreenshot(png), "The screenshot was not saved.");
            File.Copy(png, KeptScreenshot, overwrite: true);
            var shot = Screenshot.Load(png);
            (int R, int G, int B) At(float x, float y) { var (px, py) = shot.ToPixel(new Vector2(x, y), OrthoSize); return shot.Pixel(px, py); }

            Assert.True(Screenshot.Distance(At(-6, 2.5f), new Color(1, 0.1f, 0.1f)) <= 10, $"tinted card {At(-6, 2.5f)}");
            var g = At(-6, -0.5f);
            int expectGrey = (int)MathF.Round(255 * (0.299f * Leaf.R + 0.587f * Leaf.G + 0.114f * Leaf.B));
            Assert.True(Math.Abs(g.R - expectGrey) <= 6 && Math.Abs(g.G - expectGrey) <= 6 && Math.Abs(g.B - expectGrey) <= 6, $"greyed card {g}, grey {expectGrey}");
            Assert.True(Screenshot.Distance(At(-3, -0.5f), Leaf) <= 8, $"plain card {At(-3, -0.5f)}: the copies left the shared material alone");
            for (int i = 0; i < 3; i++)
                Assert.True(Screenshot.Distance(At(4, -2.75f + 1.5f * i), Crate) <= 8, $"crate {i} {At(4, -2.75f + 1.5f * i)}");
            Assert.True(Screenshot.Distance(At(4, 1.6f), Background) <= 8, "nothing above the stack");

            // The camera's own picture, read back: the same colours at the same places, its row 0 at the bottom.
            var picture = cam.RenderToTexture();
            Assert.NotNull(picture);
            Assert.Equal((shot.Width, shot.Height), (picture!.Width, picture.Height));
            foreach (var (x, y) in new[] { (-6f, 2.5f), (-6f, -0.5f), (4f, 0.25f), (4f, 3f) })
            {
                var (px, py) = shot.ToPixel(new Vector2(x, y), OrthoSize);
                var c = picture.GetPixel32(px, shot.Height - 1 - py);
                var s = shot.Pixel(px, py);
                Assert.True(Math.Abs(c.R - s.R) <= 3 && Math.Abs(c.G - s.G) <= 3 && Math.Abs(c.B - s.B) <= 3, $"picture {c} and screen {s} at ({x}, {y})");
            }
            Texture2D.Destroy(picture);
        }
        finally
        {
            File.Delete(png);
        }
    });
}
