using System.Numerics;
using Qiro;
using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>A flat progress bar drawn with two shapes; the fill grows from the left edge.</summary>
public sealed class ShellProgressBar : Component, ISlider
{
    private float _value;
    private ShapeRenderer? _fill;

    public Vector2 Size = new(8f, 0.5f);

    public float value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            Layout();
        }
    }

    protected override void Awake()
    {
        var back = AddComponent<ShapeRenderer>();
        back.Shape = ShapeKind.RoundedRectangle;
        back.Size = Size;
        back.Color = new Color(0.15f, 0.18f, 0.25f);
        var fillObj = new SceneObject("Fill", Transform);
        _fill = fillObj.AddComponent<ShapeRenderer>();
        _fill.Color = new Color(1f, 0.78f, 0.2f);
        _fill.SortingOrder = 1;
        Layout();
    }

    private void Layout()
    {
        if (_fill == null) return;
        float w = Size.X * _value;
        _fill.Size = new Vector2(Math.Max(w, 0.0001f), Size.Y * 0.7f);
        _fill.Visible = _value > 0f;
        _fill.Transform.LocalPosition = new Vector3(-Size.X / 2 + w / 2, 0f, -0.01f);
    }
}

/// <summary>Pointer hit tests against shapes drawn by the main camera.</summary>
public static class ScreenHit
{
    public static RectF ScreenRect(ShapeRenderer shape)
    {
        var cam = Camera.Main;
        if (cam == null) return default;
        var pos = shape.Transform.Position;
        var c = cam.WorldToScreenPoint(pos);
        float ppu = cam.PixelsPerUnit();
        var scale = shape.Transform.LossyScale;
        return RectF.FromCenter(new Vector2(c.X, c.Y), new Vector2(shape.Size.X * scale.X, shape.Size.Y * scale.Y) * ppu);
    }

    public static bool Contains(ShapeRenderer shape, Vector2 screenPoint) => shape.IsActiveAndEnabled && ScreenRect(shape).Contains(screenPoint);
}

/// <summary>The shell's scenes: the first scene "Loding", the Connect screen "Connect" and the contents' games.</summary>
public static class ShellScenes
{
    public const string FirstScene = "Loding";
    public const string ConnectScene = "Connect";

    /// <summary>
    /// Registers the first scene first, so that it has build index 0, then the Connect screen, then each
    /// game of the catalogue under a path that contains its content code.
    /// </summary>
    public static void Register()
    {
        Scenes.Register(FirstScene, BuildLoding);
        ConnectSceneBuilder.Register();
        ContentCatalogue.RegisterGames();
    }

    private static void AddCamera(Color background)
    {
        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.BackgroundColor = background;
    }

    private static TextRenderer AddText(string name, string text, Vector3 at, float size, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var t = obj.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        return t;
    }

    public static void BuildLoding()
    {
        AddCamera(new Color(0.08f, 0.1f, 0.16f));
        AddText("Title", GameInfo.Title, new Vector3(0, 1.5f, 0), 0.9f, Color.White);
        var barObj = new SceneObject("LodingBar");
        barObj.Transform.Position = new Vector3(0, -1f, 0);
        var bar = barObj.AddComponent<ShellProgressBar>();
        var label = AddText("LoadingLabel", "", new Vector3(0, -2f, 0), 0.4f, Color.White);
        var loding = new SceneObject("Loding");
        var loader = loding.AddComponent<StartLoding>();
        loding.AddComponent<GameVersion>();
        loader.m_LodingBar = bar;
        loader.m_LoadingLabel = label;
    }
}
