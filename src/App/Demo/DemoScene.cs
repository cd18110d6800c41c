using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.App.Demo;

/// <summary>
/// A small scene that shows the window, drawing, text and tweens working: a sky with a sun, a swaying
/// stick, four bouncing balls in the sticks' colours, a Korean line and a Latin line. Its layout is public
/// so that the window test can find its parts in a screenshot.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Half the visible height, in world units.</summary>
    public const float OrthographicSize = 5f;

    public static readonly Color Sky = new(0.62f, 0.84f, 0.96f);
    public static readonly Color Ground = new(0.42f, 0.76f, 0.36f);
    public static readonly Color Sun = new(1f, 0.82f, 0.18f);
    public static readonly Color Ink = new(0.14f, 0.2f, 0.36f);

    public static readonly Vector2 SunCenter = new(7.2f, 3.6f);
    public const float SunDiameter = 2f;

    /// <summary>Top edge of the ground, which runs across the whole screen below it.</summary>
    public const float GroundTop = -3.2f;

    public const string KoreanText = "안녕하세요! 막대를 흔들어 보세요";
    public static readonly Vector2 KoreanTextCenter = new(0f, 2.4f);
    public const float KoreanTextSize = 0.8f;

    public const string LatinText = "Hello! Give the stick a shake.";
    public static readonly Vector2 LatinTextCenter = new(0f, 1.35f);
    public const float LatinTextSize = 0.5f;

    /// <summary>Blue, yellow, orange and green: the colours the sticks come in.</summary>
    public static readonly Color[] StickColors =
    [
        new(0.2f, 0.45f, 0.95f),
        new(1f, 0.85f, 0.1f),
        new(1f, 0.52f, 0.12f),
        new(0.2f, 0.7f, 0.3f),
    ];

    public static void Register() => Scenes.Register(Name, Build);

    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = OrthographicSize;
        cam.BackgroundColor = Sky;

        Shape("Ground", ShapeKind.Rectangle, new Vector2(0, GroundTop - 2f), new Vector2(40f, 4f), Ground, 0);
        Shape("Sun Glow", ShapeKind.Circle, SunCenter, new Vector2(SunDiameter * 1.35f), new Color(1f, 0.93f, 0.62f), 0);
        Shape("Sun", ShapeKind.Circle, SunCenter, new Vector2(SunDiameter), Sun, 1);
        Cloud(new Vector2(-6.4f, 3.4f));
        Cloud(new Vector2(-2.6f, 4.3f), 0.7f);

        // The stick stands on the ground and sways about its foot: its pivot turns, the stick hangs off it.
        var pivot = new SceneObject("Stick Pivot");
        pivot.Transform.Position = new Vector3(0, GroundTop + 0.1f, 0);
        var stick = Shape("Stick", ShapeKind.Rectangle, Vector2.Zero, new Vector2(0.45f, 3f), new Color(0.96f, 0.47f, 0.2f), 3);
        stick.Transform.SetParent(pivot.Transform, worldPositionStays: false);
        stick.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var tip = Shape("Stick Tip", ShapeKind.Circle, Vector2.Zero, new Vector2(0.8f), new Color(1f, 0.95f, 0.55f), 4);
        tip.Transform.SetParent(stick.Transform, worldPositionStays: false);
        tip.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        pivot.Transform.LocalEulerAngles = new Vector3(0, 0, -20);

        var balls = new Transform[StickColors.Length];
        float[] xs = [-6.3f, -4.5f, 4.5f, 6.3f];
        for (int i = 0; i < balls.Length; i++)
            balls[i] = Shape($"Ball {i + 1}", ShapeKind.Circle, new Vector2(xs[i], GroundTop + 0.55f), new Vector2(1.1f), StickColors[i], 2).Transform;

        Text("Korean Line", KoreanText, KoreanTextCenter, KoreanTextSize);
        Text("Latin Line", LatinText, LatinTextCenter, LatinTextSize);

        var motion = new SceneObject("Demo Motion").AddComponent<DemoMotion>();
        motion.Stick = pivot.Transform;
        motion.Balls = balls;
    }

    private static SceneObject Shape(string name, ShapeKind kind, Vector2 at, Vector2 size, Color color, int order)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0);
        var shape = obj.AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = color;
        shape.SortingOrder = order;
        return obj;
    }

    private static void Cloud(Vector2 at, float scale = 1f)
    {
        var white = Color.White;
        Shape("Cloud", ShapeKind.Circle, at + new Vector2(-0.7f, 0) * scale, new Vector2(1.2f * scale), white, 1);
        Shape("Cloud", ShapeKind.Circle, at + new Vector2(0.1f, 0.3f) * scale, new Vector2(1.6f * scale), white, 1);
        Shape("Cloud", ShapeKind.Circle, at + new Vector2(0.9f, 0) * scale, new Vector2(1.2f * scale), white, 1);
        var bottom = Shape("Cloud", ShapeKind.RoundedRectangle, at + new Vector2(0.1f, -0.3f) * scale, new Vector2(2.8f, 0.8f) * scale, white, 1);
        bottom.GetComponent<ShapeRenderer>()!.Roundness = 1f;
    }

    private static void Text(string name, string text, Vector2 at, float size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0);
        var label = obj.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Ink;
        label.SortingOrder = 10;
    }
}

/// <summary>Starts the demo's endless tweens: the stick sways, the balls hop one after another.</summary>
public sealed class DemoMotion : Component
{
    public Transform? Stick { get; set; }

    public Transform[] Balls { get; set; } = [];

    protected override void Start()
    {
        var stick = Stick;
        // A value tween of the angle keeps the swing inside -20..20 degrees whatever way angles read back.
        if (stick != null)
            Tweens.Value(-20f, 20f, 0.9f, a => stick.LocalEulerAngles = new Vector3(0, 0, a))
                .SetTarget(stick).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        for (int i = 0; i < Balls.Length; i++)
        {
            var ball = Balls[i];
            Tweens.MoveY(ball, ball.Position.Y + 1.2f, 0.45f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetDelay(0.2f * i);
        }
    }
}
