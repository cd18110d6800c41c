using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using StickPlay.Platform;

namespace StickPlay.Bench;

/// <summary>
/// One frame of a busy scene: 1,000 objects (100 groups of a root and 9 children), each drawn by a
/// shape or a text renderer and moved by its own update; 200 routines waiting on frames, the scaled
/// clock, the real clock and conditions; 200 endless tweens (move, scale, colour, fade, value).
/// A finger is held on the screen so the touch path of the input phase runs too.
/// The steady-state frame must not allocate.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    public const int Groups = 100;
    public const int ChildrenPerGroup = 9;
    public const int RoutineCount = 200;
    public const int TweenCount = 200;
    private const float Dt = 1f / 60f;

    private readonly NullGraphics _graphics = new();
    private NullBackend? _backend;

    [GlobalSetup]
    public void Setup()
    {
        Engine.Reset(forgetScenes: true, forgetSystems: true);
        Log.ConsoleEnabled = false;
        _backend = new NullBackend(_graphics);
        Scenes.Register("Bench", BuildScene);
        Engine.Boot("Bench");
        Input.Raw.Fingers.Add((0, new Vector2(100, 100)));
        Input.Raw.Pointer = new Vector2(100, 100);
        Engine.Renderer = _backend;
        // Past the first frames (starts, the first steps of everything, list growth).
        for (int i = 0; i < 240; i++) Engine.Step(Dt);
        if (Scenes.FindObjectsOfType<Renderer>().Length != Groups * (ChildrenPerGroup + 1))
            throw new InvalidOperationException("The scene is not what the benchmark expects.");
        if (Routines.Count != RoutineCount) throw new InvalidOperationException($"{Routines.Count} routines running");
        if (Tweens.ActiveCount != TweenCount) throw new InvalidOperationException($"{Tweens.ActiveCount} tweens running");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Engine.Renderer = null;
        Engine.Reset(forgetScenes: true, forgetSystems: true);
    }

    /// <summary>The whole frame: Engine.Step with the draw path into a graphics that does nothing.</summary>
    [Benchmark(Baseline = true)]
    public void Frame()
    {
        Engine.Renderer = _backend;
        Engine.Step(Dt);
    }

    /// <summary>The frame without drawing: input, updates, routines, tweens, late updates, end of frame.</summary>
    [Benchmark]
    public void StepWithoutDraw()
    {
        Engine.Renderer = null;
        Engine.Step(Dt);
    }

    /// <summary>Only the draw path: sort the 1,000 renderers for the camera and draw them.</summary>
    [Benchmark]
    public void Draw() => RenderPipeline.Render(_graphics);

    internal static void BuildScene()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 10;

        int routines = 0, tweens = 0, n = 0;
        for (int g = 0; g < Groups; g++)
        {
            var root = new SceneObject($"group{g}");
            root.Transform.Position = new Vector3(g % 10 * 2 - 9, g / 10 * 2 - 9, g * 0.01f);
            Decorate(root, n++, ref routines, ref tweens);
            for (int c = 0; c < ChildrenPerGroup; c++)
            {
                var child = new SceneObject($"item{g}.{c}", root.Transform);
                child.Transform.LocalPosition = new Vector3(MathF.Cos(c), MathF.Sin(c), 0) * 0.7f;
                child.Transform.LocalScale = new Vector3(0.3f);
                Decorate(child, n++, ref routines, ref tweens);
            }
        }
    }

    private static void Decorate(SceneObject obj, int n, ref int routines, ref int tweens)
    {
        if (n % 20 == 7)
        {
            var text = obj.AddComponent<TextRenderer>();
            text.Text = $"글자 {n}";
            text.SortingOrder = n % 3;
        }
        else
        {
            var shape = obj.AddComponent<ShapeRenderer>();
            shape.Shape = (ShapeKind)(n % 3);
            shape.Color = Color.FromName(obj.Name);
            shape.SortingOrder = n % 5;
        }
        obj.AddComponent<Spinner>().Speed = 10 + n % 7;
        if (routines < RoutineCount && n % 5 == 0)
        {
            obj.AddComponent<Stepper>().Kind = routines % 4;
            routines++;
        }
        if (tweens < TweenCount && n % 5 == 2)
        {
            var t = obj.Transform;
            switch (tweens % 5)
            {
                case 0: Tweens.LocalMove(t, t.LocalPosition + new Vector3(0.3f, 0, 0), 0.8f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: Tweens.Scale(t, t.LocalScale * 1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 2 when obj.GetComponent<ShapeRenderer>() is { } s: Tweens.Color(s, Color.White, 1.3f).SetLoops(-1, LoopType.Yoyo); break;
                case 3 when obj.GetComponent<ShapeRenderer>() is { } s: Tweens.Fade(s, 0.2f, 0.7f).SetLoops(-1, LoopType.Restart); break;
                default: Tweens.Value(0f, 1f, 0.4f, Sink.Take).SetLoops(-1, LoopType.Incremental).SetUpdate(true); break;
            }
            tweens++;
        }
    }

    private static class Sink
    {
        public static float Last;
        public static void Take(float v) => Last = v;
    }
}

/// <summary>Turns its object a little every frame.</summary>
public sealed class Spinner : Component
{
    public float Speed;

    protected internal override void Update() => Transform.Rotate(new Vector3(0, 0, Speed * Clock.DeltaTime));
}

/// <summary>Runs one endless routine of one of four kinds of wait. Waits are made once and yielded again.</summary>
public sealed class Stepper : Component
{
    public int Kind;
    public int Steps;
    private readonly WaitSeconds _scaled = new(0.05f);
    private readonly WaitRealSeconds _real = new(0.1f);
    private WaitUntil? _until;

    protected internal override void Start()
    {
        _until = new WaitUntil(() => (Clock.FrameCount & 3) == 0);
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        while (true)
        {
            Steps++;
            switch (Kind)
            {
                case 0: yield return null; break;
                case 1: yield return _scaled; break;
                case 2: yield return _real; break;
                default: yield return _until; break;
            }
        }
    }
}

/// <summary>A graphics device that draws nothing, so the drawing path is measured alone.</summary>
public sealed class NullGraphics : IGraphics
{
    public int Width => 1280;
    public int Height => 720;
    public int Calls;
    public void Clear(Color color) => Calls++;
    public void FillRect(RectF rect, Color color, float rotationDegrees = 0f) => Calls++;
    public void FillRoundedRect(RectF rect, float roundness, Color color) => Calls++;
    public void StrokeRoundedRect(RectF rect, float roundness, float thickness, Color color) => Calls++;
    public void FillCircle(Vector2 center, float radius, Color color) => Calls++;
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Calls++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls++;
    public void DrawText(string text, Vector2 position, float size, Color color) => Calls++;
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
}

/// <summary>The window backend's part in a frame, drawing into <see cref="NullGraphics"/>.</summary>
public sealed class NullBackend(IGraphics graphics) : IRenderBackend
{
    public void RenderFrame() => RenderPipeline.Render(graphics);
}
