using BenchmarkDotNet.Attributes;
using StickPlay.Platform;

namespace StickPlay.Bench;

/// <summary>
/// What hiding and showing renderers costs as a scene grows: 100 of the scene's N shape renderers are
/// switched off and on again (their objects deactivated and activated), as a game hides and shows props.
/// A cost per renderer that stays flat from 100 to 10,000 renderers means it does not depend on how many
/// others there are.
/// </summary>
[MemoryDiagnoser]
public class RendererScalingBench
{
    private const int Toggled = 100;

    [Params(100, 1_000, 10_000)]
    public int N;

    private SceneObject[] _toggled = [];

    [GlobalSetup]
    public void Setup()
    {
        Engine.Reset(forgetScenes: true, forgetSystems: true);
        Log.ConsoleEnabled = false;
        int n = N;
        Scenes.Register("RendererScaling", () =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            for (int i = 0; i < n; i++)
            {
                var obj = new SceneObject("Shape " + i);
                obj.Transform.Position = new System.Numerics.Vector3(i % 100, i / 100, 0);
                obj.AddComponent<ShapeRenderer>();
            }
        });
        Engine.Boot("RendererScaling");
        Engine.Step(1f / 60f);
        var all = Scenes.FindObjectsOfType<ShapeRenderer>();
        // Spread over the scene, so that none sits conveniently at an end of any list.
        _toggled = Enumerable.Range(0, Toggled).Select(k => all[(int)((long)k * all.Length / Toggled)].SceneObject).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => Engine.Reset(forgetScenes: true, forgetSystems: true);

    [Benchmark(OperationsPerInvoke = Toggled)]
    public void HideAndShowOne()
    {
        foreach (var o in _toggled) o.SetActive(false);
        foreach (var o in _toggled) o.SetActive(true);
    }
}
