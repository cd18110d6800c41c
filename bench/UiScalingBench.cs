using System.Numerics;
using BenchmarkDotNet.Attributes;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Bench;

/// <summary>
/// The UI draw as the UI grows: N boxes under a root, a panel and four nested groups (a popup's usual
/// depth), drawn into a graphics device that draws nothing. Divided by N (the README does it), a flat row from
/// 100 to 10,000 widgets means each widget costs the same however many there are.
/// </summary>
[MemoryDiagnoser]
public class UiScalingBench
{
    [Params(100, 1_000, 10_000)]
    public int N;

    private readonly NullGraphics _graphics = new();

    [GlobalSetup]
    public void Setup()
    {
        Engine.Reset(forgetScenes: true, forgetSystems: true);
        Log.ConsoleEnabled = false;
        int n = N;
        Scenes.Register("UiScaling", () =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            var root = new SceneObject("UI Root");
            root.AddComponent<UIRoot>().Scaling = UIScaling.PixelPerfect;
            var panel = new SceneObject("Panel", root.Transform);
            panel.AddComponent<UIPanel>();
            var parent = panel.Transform;
            for (int d = 0; d < 4; d++)
            {
                var group = new SceneObject("Group " + d, parent);
                group.AddComponent<UIGroup>().Alpha = 0.95f;
                parent = group.Transform;
            }
            for (int i = 0; i < n; i++)
            {
                var obj = new SceneObject("Box " + i, parent);
                obj.Transform.LocalPosition = new Vector3(i % 100 * 10 - 500, i / 100 % 60 * 10 - 300, 0);
                var box = obj.AddComponent<UIBox>();
                box.Size = new Vector2(8, 8);
                box.Depth = i % 7;
            }
        });
        Engine.Boot("UiScaling");
        Engine.Step(1f / 60f);
        UISystem.Draw(_graphics);
    }

    [GlobalCleanup]
    public void Cleanup() => Engine.Reset(forgetScenes: true, forgetSystems: true);

    [Benchmark]
    public void DrawPerWidget() => UISystem.Draw(_graphics);
}
