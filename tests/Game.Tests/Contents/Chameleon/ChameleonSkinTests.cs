/*
 * Draws a ChameleonSkin through the RenderPipeline into a recorder and compares the filled
 * colours, in order, with those its current materials should give. The constructor sets up one
 * camera and one skin, and the single test then changes the materials in several ways and draws
 * again after each. A skin that kept a colour from an earlier drawing would fail at the next
 * comparison.
 */
using System.Numerics;
using StickPlay.Game.Contents.Chameleon;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Chameleon;

/// <summary>The chameleon's skin drawn into a recorder: one picture per material, in that material's colour.</summary>
public sealed class ChameleonSkinTests : EngineTest
{
    /// <summary>
    /// Keeps only the FillRect colours in call order, so index n is the nth picture drawn. The
    /// other drawing calls leave no trace.
    /// </summary>
    private sealed class Recorder : IGraphics
    {
        public readonly List<Color> Fills = new();
        public int Width => 800;
        public int Height => 600;
        public void Clear(Color color) { }
        public void FillRect(RectF rect, Color color, float rotationDegrees = 0f) => Fills.Add(color);
        public void FillRoundedRect(RectF rect, float roundness, Color color) { }
        public void StrokeRoundedRect(RectF rect, float roundness, float thickness, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void DrawText(string text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) => new(text.Length * size / 2, size);
    }

    private readonly ChameleonSkin _skin;

    public ChameleonSkinTests()
    {
        var camera = new SceneObject("camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        _skin = new SceneObject("skin").AddComponent<ChameleonSkin>();
        _skin.Sprite = Sprite.Create(new Texture2D(4, 4));
        _skin.Size = new Vector2(2, 2);
    }

    private static Material Plain(string name, Color c) => new(name) { Color = c };

    /// <summary>
    /// Each call renders into a new recorder, so the colours of an earlier drawing never add to the
    /// count.
    /// </summary>
    private List<Color> Drawn()
    {
        var g = new Recorder();
        RenderPipeline.Render(g);
        return g.Fills;
    }

    /// <summary>
    /// Uses the skin's own DrawColour, so this comparison proves the number and order of the
    /// pictures. The literal colours asserted beside it pin down the actual values.
    /// </summary>
    private List<Color> Expected() => _skin.Materials.Select(m => ChameleonSkin.DrawColour(m!, _skin.Skin)).ToList();

    [Fact]
    public void Each_change_of_the_materials_shows_in_the_next_drawing()
    {
        _skin.SharedMaterials = [Plain("body", new Color(1, 0, 0)), Plain("eyes", new Color(0, 1, 0))];
        Assert.Equal(Expected(), Drawn());
        Assert.Equal(2, Drawn().Count);

        // A change to the renderer's own copy of the second material, as a colour step makes.
        _skin.Materials[1]!.Color = new Color(0, 0, 1);
        Assert.Equal(new Color(0, 0, 1), Drawn()[1]);

        // New materials, the first one the same as before: the second one drawn is the new one.
        var body = _skin.SharedMaterials[0]!;
        _skin.SharedMaterials = [body, Plain("shine", new Color(1, 1, 0))];
        Assert.Equal(Expected(), Drawn());
        Assert.Equal(new Color(1, 1, 0), Drawn()[1]);

        // Setting the single Material changes the first slot, which is why index 0 is looked at
        // here and not index 1.
        _skin.Material = Plain("female", new Color(0, 1, 1));
        Assert.Equal(Expected(), Drawn());
        Assert.Equal(new Color(0, 1, 1), Drawn()[0]);

        // The list grows to three materials, so the number of pictures must grow with it and not
        // stay at what an earlier drawing needed.
        _skin.SharedMaterials = [Plain("three", new Color(1, 0, 1)), Plain("four", new Color(0.5f, 0.5f, 0.5f)), Plain("five", new Color(0, 0, 0.5f))];
        Assert.Equal(Expected(), Drawn());
        Assert.Equal(3, Drawn().Count);
    }
}
