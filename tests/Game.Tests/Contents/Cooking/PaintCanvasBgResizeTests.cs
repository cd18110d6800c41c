/*
 * Checks that PaintCanvasBgResize copies its target's size into the target's scale, and that a
 * component without a target logs a warning instead of throwing. The engine is static, so it is
 * reset before and after the test.
 */
using System.Numerics;
using StickPlay.Game.Contents.Cooking;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.Cooking;

/// <summary>The paint background takes its rectangle's size as its scale when the scene starts.</summary>
public sealed class PaintCanvasBgResizeTests : IDisposable
{
    public PaintCanvasBgResizeTests()
    {
        Engine.Reset(forgetScenes: true);
        // With exceptions rethrown, a throw inside a component fails the test.
        Engine.RethrowExceptions = true;
    }

    public void Dispose()
    {
        Engine.RethrowExceptions = false;
        Engine.Reset(forgetScenes: true);
    }

    [Fact]
    public void The_background_is_scaled_to_its_rectangle_and_a_missing_one_is_only_logged()
    {
        using var logs = Log.Capture();
        var bg = new SceneObject("PaintBg").AddComponent<UIBox>();
        bg.Size = new Vector2(300, 200);
        new SceneObject("Resize").AddComponent(new PaintCanvasBgResize { reSizeObj = bg });
        new SceneObject("Empty").AddComponent<PaintCanvasBgResize>();
        // Components act on the engine's step, so neither result exists before this one.
        Engine.Step(1f / 60f);
        Assert.Equal(new Vector3(300, 200, 1), bg.Transform.LocalScale);
        // The warning must carry the scene object's name, which tells a maintainer which object
        // lacks its rectangle.
        Assert.Contains(logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Empty"));
    }
}
