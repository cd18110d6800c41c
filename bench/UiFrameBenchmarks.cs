/*
 * Times a whole engine frame with a UI, the UI draw alone and the pointer's hit test, and can also
 * print the bytes each allocates. Setup registers a scene that BuildUi fills, boots it, parks the
 * pointer, attaches the backend and runs four seconds of frames before anything is measured. The
 * benchmarks work on the engine's static state, so Setup must run before them and Cleanup after;
 * Probe makes those calls itself.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Bench;

/// <summary>
/// The frame of <see cref="FrameBenchmarks"/> with a UI on top: 240 widgets under one root (100 labels,
/// 40 placeholder sprites, 20 buttons with labels, 20 progress bars, 10 toggles, 10 raw textures), a
/// fading panel, an animated sprite, and the pointer resting on a button so hit testing runs every frame.
/// Unchanged labels keep their layout, so the steady-state frame must not allocate.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private const float Dt = 1f / 60f;
    private readonly NullGraphics _graphics = new();
    private NullBackend? _backend;

    [GlobalSetup]
    public void Setup()
    {
        Engine.Reset(forgetScenes: true, forgetSystems: true);
        Log.ConsoleEnabled = false;
        _backend = new NullBackend(_graphics);
        Scenes.Register("BenchUI", () => { FrameBenchmarks.BuildScene(); BuildUi(); });
        Engine.Boot("BenchUI");
        // The pointer counts y down from the top left, while the UI counts y up from the centre,
        // here (640, 360). The first button, at (-500, -250) in the UI, is therefore at (140, 610)
        // for the pointer.
        Input.Raw.Pointer = new Vector2(640 - 500, 360 + 250); // over the first button
        Engine.Renderer = _backend;
        for (int i = 0; i < 240; i++) Engine.Step(Dt);
        // BuildUi makes 100 + 40 + 40 + 40 + 20 + 10 = 250 widgets, so a count below 200 stops the
        // run instead of timing a half-built UI.
        if (UISystem.WidgetCount < 200) throw new InvalidOperationException($"{UISystem.WidgetCount} widgets");
        if (UISystem.HoveredObject == null) throw new InvalidOperationException("The pointer is over no button.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Engine.Renderer = null;
        Engine.Reset(forgetScenes: true, forgetSystems: true);
    }

    [Benchmark(Baseline = true)]
    public void Frame()
    {
        Engine.Renderer = _backend;
        Engine.Step(Dt);
    }

    /// <summary>The UI's drawing alone: order, alphas, rectangles and the widgets' draw calls.</summary>
    [Benchmark]
    public void DrawUi() => UISystem.Draw(_graphics);

    /// <summary>The pointer's hit test over the 50 hit areas.</summary>
    [Benchmark]
    public SceneObject? HitTest() => UISystem.HitTest(new Vector2(640 - 500, 360 + 250));

    /// <summary>Bytes per frame of the UI frame and its parts, outside BenchmarkDotNet ("--alloc-ui").</summary>
    public static void Probe()
    {
        var b = new UiFrameBenchmarks();
        b.Setup();
        Report("Engine.Step (with UI draw)", b.Frame);
        Report("UISystem.Draw", b.DrawUi);
        // HitTest returns a value, so a lambda drops it to fit Action.
        Report("UISystem.HitTest", () => b.HitTest());
        b.Cleanup();
    }

    private static void Report(string what, Action frame)
    {
        const int frames = 1000;
        // Left uncounted, so that first-call costs do not reach the average.
        frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{what,-28} {bytes / (double)frames,10:0.##} bytes/frame");
    }

    internal static void BuildUi()
    {
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>().Scaling = UIScaling.PixelPerfect;
        var panelObj = new SceneObject("Panel", root.Transform);
        panelObj.AddComponent<UIPanel>();
        var fading = new SceneObject("Fading", root.Transform);
        fading.AddComponent<UIPanel>().Depth = 1;
        // The tween keeps changing this panel's alpha, so the odd-numbered labels under it are
        // drawn at a changing alpha while their text stays the same.
        var fade = fading.AddComponent<TweenAlpha>();
        fade.From = 1; fade.To = 0.3f; fade.Duration = 1; fade.Style = TweenStyle.PingPong;

        for (int i = 0; i < 100; i++)
        {
            // Ten labels to a row, by remainder and integer division: i = 57 is column 7, row 5,
            // at (240, 150).
            var l = Widget<UILabel>(i % 2 == 0 ? panelObj : fading, new Vector2(-600 + i % 10 * 120, 300 - i / 10 * 30));
            l.FontSize = 20;
            // Every third label, 34 in all, has colour markup and a line break; the others are one
            // plain line.
            l.Text = i % 3 == 0 ? $"<color=#FFFF00>점수</color> {i}\n다음 줄" : $"글자 {i}";
            if (i % 4 == 0) l.Effect = UILabelEffect.Outline;
        }
        for (int i = 0; i < 40; i++)
        {
            var s = Widget<UISprite>(panelObj, new Vector2(-600 + i % 20 * 60, -100 - i / 20 * 60));
            s.Size = new Vector2(50, 50);
            // The forty sprites share twelve names, so names repeat.
            s.SpriteName = $"img_item_{i % 12}";
            if (i == 0)
            {
                var anim = s.SceneObject.AddComponent<UISpriteAnimation>();
                anim.Frames.AddRange(["walk_0", "walk_1", "walk_2"]);
                anim.FramesPerSecond = 8;
            }
            // Eight sprites, i = 1, 6 and so on up to 36, are partly filled; the animated one at i
            // = 0 is not among them.
            if (i % 5 == 1) { s.Type = UISpriteType.Filled; s.FillAmount = 0.6f; }
        }
        for (int i = 0; i < 20; i++)
        {
            // Setup and HitTest aim at the button for i = 0, so moving it means changing the
            // pointer position in both.
            var box = Widget<UIBox>(panelObj, new Vector2(-500 + i % 10 * 110, -250 - i / 10 * 60));
            box.Size = new Vector2(100, 50);
            box.Color = new Color(1f, 0.6f, 0.2f);
            box.SceneObject.AddComponent<UIButton>();
            var l = Widget<UILabel>(box.SceneObject, Vector2.Zero);
            l.Text = "시작";
            l.Depth = 1;
        }
        for (int i = 0; i < 20; i++)
        {
            var barObj = new SceneObject("Bar", panelObj.Transform);
            barObj.Transform.LocalPosition = new Vector3(300, 200 - i * 20, 0);
            var bg = Widget<UIBox>(barObj, Vector2.Zero);
            bg.Size = new Vector2(200, 12);
            var fg = Widget<UIBox>(barObj, Vector2.Zero);
            fg.Size = new Vector2(200, 12);
            fg.Depth = 1;
            var bar = barObj.AddComponent<UIProgressBar>();
            bar.Foreground = fg;
            bar.Background = bg;
            // Values run from 0 to 0.95 in steps of 0.05, so no bar is full.
            bar.Value = i / 20f;
        }
        for (int i = 0; i < 10; i++)
        {
            var box = Widget<UIBox>(panelObj, new Vector2(500, 200 - i * 40));
            box.Size = new Vector2(30, 30);
            var mark = Widget<UIBox>(box.SceneObject, Vector2.Zero);
            mark.Size = new Vector2(20, 20);
            var t = box.SceneObject.AddComponent<UIToggle>();
            t.Checkmark = mark;
            t.Value = i % 2 == 0;
        }
        // One texture serves all ten widgets.
        var tex = Texture2D.Solid(16, 16, new Color32(10, 200, 90, 255));
        for (int i = 0; i < 10; i++)
        {
            var raw = Widget<UITexture>(panelObj, new Vector2(-600 + i * 60, -340));
            raw.Size = new Vector2(50, 30);
            raw.MainTexture = tex;
        }
    }

    private static T Widget<T>(SceneObject parent, Vector2 pos) where T : UIWidget, new()
    {
        var o = new SceneObject(typeof(T).Name, parent.Transform);
        // The position is relative to the parent, so Vector2.Zero puts a label or check mark at
        // the origin of its box.
        o.Transform.LocalPosition = new Vector3(pos, 0);
        return o.AddComponent<T>();
    }
}
