using System.Numerics;

namespace StickPlay.Platform.UI;

public enum UIPivot { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

public enum AnchorUpdate { OnEnable, OnUpdate, OnStart }

/// <summary>
/// One edge of a widget tied to a target: the target's edge at <see cref="Relative"/> (0 its left or
/// bottom, 1 its right or top) plus <see cref="Absolute"/> UI units. No target means the screen.
/// </summary>
public sealed class AnchorPoint
{
    public Transform? Target { get; set; }
    public float Relative { get; set; }
    public float Absolute { get; set; }
    public bool IsSet { get; set; }

    public void Set(Transform? target, float relative, float absolute)
    {
        Target = target;
        Relative = relative;
        Absolute = absolute;
        IsSet = true;
    }

    public void Clear() { Target = null; IsSet = false; }
}

/// <summary>
/// Base of everything the UI draws: a rectangle of <see cref="Width"/> x <see cref="Height"/> UI units
/// around its pivot at the transform, a colour, and a depth within its panel.
/// </summary>
public abstract class UIWidget : Component, IHasColor
{
    internal long Sequence;
    internal UISystem.OrderKey DrawKey;
    private int _width = 100, _height = 100;
    private Color _color = Color.White;
    private bool _anchorsStarted;

    public int Width
    {
        get => _width;
        set { value = Math.Max(0, value); if (value != _width) { _width = value; OnSizeChanged(); } }
    }

    public int Height
    {
        get => _height;
        set { value = Math.Max(0, value); if (value != _height) { _height = value; OnSizeChanged(); } }
    }

    public Vector2 Size
    {
        get => new(_width, _height);
        set { Width = (int)MathF.Round(value.X); Height = (int)MathF.Round(value.Y); }
    }

    public UIPivot Pivot { get; set; } = UIPivot.Center;

    /// <summary>Draw order within the panel: higher draws later, on top.</summary>
    public int Depth { get; set; }

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public float Alpha
    {
        get => _color.A;
        set => _color = _color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Hidden widgets are skipped in drawing without being disabled.</summary>
    public bool Visible { get; set; } = true;

    public AnchorPoint LeftAnchor { get; } = new();
    public AnchorPoint RightAnchor { get; } = new();
    public AnchorPoint BottomAnchor { get; } = new();
    public AnchorPoint TopAnchor { get; } = new();

    public AnchorUpdate UpdateAnchors { get; set; } = AnchorUpdate.OnUpdate;

    /// <summary>The absolute offsets of the left and bottom anchors, in UI units (the rectangle's offset from its anchors).</summary>
    public Vector2 OffsetMin
    {
        get => new(LeftAnchor.Absolute, BottomAnchor.Absolute);
        set { LeftAnchor.Absolute = value.X; BottomAnchor.Absolute = value.Y; }
    }

    /// <summary>The absolute offsets of the right and top anchors, in UI units.</summary>
    public Vector2 OffsetMax
    {
        get => new(RightAnchor.Absolute, TopAnchor.Absolute);
        set { RightAnchor.Absolute = value.X; TopAnchor.Absolute = value.Y; }
    }

    public bool IsAnchored => LeftAnchor.IsSet || RightAnchor.IsSet || BottomAnchor.IsSet || TopAnchor.IsSet;

    /// <summary>Ties all four edges to a target (none = the screen) at the same relative points, with UI-unit offsets.</summary>
    public void SetAnchor(Transform? target, float left, float bottom, float right, float top,
                          float leftOffset = 0, float bottomOffset = 0, float rightOffset = 0, float topOffset = 0)
    {
        LeftAnchor.Set(target, left, leftOffset);
        RightAnchor.Set(target, right, rightOffset);
        BottomAnchor.Set(target, bottom, bottomOffset);
        TopAnchor.Set(target, top, topOffset);
        ApplyAnchors();
    }

    public static Vector2 PivotOffset(UIPivot p) => p switch
    {
        UIPivot.TopLeft => new(0, 1), UIPivot.Top => new(0.5f, 1), UIPivot.TopRight => new(1, 1),
        UIPivot.Left => new(0, 0.5f), UIPivot.Center => new(0.5f, 0.5f), UIPivot.Right => new(1, 0.5f),
        UIPivot.BottomLeft => new(0, 0), UIPivot.Bottom => new(0.5f, 0), _ => new(1, 0),
    };

    public UIRoot? Root { get { RefreshChain(); return _root; } }

    public UIPanel? Panel { get { RefreshChain(); return _panel; } }

    /// <summary>The widget's own alpha times the alpha of every panel and group above it.</summary>
    public float FinalAlpha
    {
        get
        {
            RefreshChain();
            float a = _color.A;
            var chain = _alphaChain;
            for (int i = 0; i < chain.Length; i++)
            {
                var c = chain[i];
                if (!c.Alive || !c.Enabled) continue;
                a *= c is UIPanel panel ? panel.Alpha : ((UIGroup)c).Alpha;
            }
            return a;
        }
    }

    // The root, panel and the panels and groups above the widget, found by walking up the parents once
    // and kept while the scene's shape is unchanged: drawing asks for them several times a frame.
    private int _chainVersion = -1;
    private UIRoot? _root;
    private UIPanel? _panel;
    private Component[] _alphaChain = [];

    private void RefreshChain()
    {
        if (_chainVersion == SceneObject.StructureVersion) return;
        _root = SceneObject.GetComponentInParent<UIRoot>();
        _panel = SceneObject.GetComponentInParent<UIPanel>();
        int n = 0;
        for (var p = Transform; p != null; p = p.Parent)
            foreach (var c in p.SceneObject.Components)
                if (c.Alive && c is UIPanel or UIGroup) n++;
        if (_alphaChain.Length != n) _alphaChain = new Component[n];
        n = 0;
        for (var p = Transform; p != null; p = p.Parent)
            foreach (var c in p.SceneObject.Components)
                if (c.Alive && c is UIPanel or UIGroup) _alphaChain[n++] = c;
        _chainVersion = SceneObject.StructureVersion;
    }

    /// <summary>The rectangle in UI units relative to the root, x right and y up (rotation ignored).</summary>
    public RectF UIRect => UISystem.UIRectOf(Transform, Size, PivotOffset(Pivot), Root);

    /// <summary>The rectangle in screen pixels, y down.</summary>
    public RectF ScreenRect => UISystem.ToScreen(Root, UIRect);

    /// <summary>Size in UI units after the scale of the transforms above.</summary>
    public Vector2 ScaledSize
    {
        get
        {
            var s = UISystem.ScaleToRoot(Transform);
            return new Vector2(_width * MathF.Abs(s.X), _height * MathF.Abs(s.Y));
        }
    }

    /// <summary>Whether the UI draws the widget this frame.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled && FinalAlpha > 0.001f;

    protected internal override void OnEnable()
    {
        Sequence = UISystem.NextSequence();
        UISystem.Register(this);
        if (UpdateAnchors == AnchorUpdate.OnEnable) ApplyAnchors();
    }

    protected internal override void OnDisable() => UISystem.Unregister(this);

    protected internal override void Start()
    {
        if (UpdateAnchors == AnchorUpdate.OnStart) ApplyAnchors();
    }

    internal void LateAnchors()
    {
        if (UpdateAnchors == AnchorUpdate.OnUpdate || (UpdateAnchors == AnchorUpdate.OnStart && !_anchorsStarted))
        {
            _anchorsStarted = true;
            ApplyAnchors();
        }
    }

    /// <summary>Moves and sizes the widget so its anchored edges sit on their targets.</summary>
    public void ApplyAnchors()
    {
        if (!IsAnchored) return;
        var rect = UIRect;
        float left = rect.X, right = rect.XMax, bottom = rect.Y, top = rect.YMax;
        if (LeftAnchor.IsSet) left = Edge(LeftAnchor, true);
        if (RightAnchor.IsSet) right = Edge(RightAnchor, true);
        if (BottomAnchor.IsSet) bottom = Edge(BottomAnchor, false);
        if (TopAnchor.IsSet) top = Edge(TopAnchor, false);
        if (LeftAnchor.IsSet ^ RightAnchor.IsSet)
        {
            float w = rect.Width;
            if (LeftAnchor.IsSet) right = left + w; else left = right - w;
        }
        if (BottomAnchor.IsSet ^ TopAnchor.IsSet)
        {
            float h = rect.Height;
            if (BottomAnchor.IsSet) top = bottom + h; else bottom = top - h;
        }
        var scale = UISystem.ScaleToRoot(Transform);
        float sx = MathF.Abs(scale.X) < 1e-6f ? 1 : MathF.Abs(scale.X), sy = MathF.Abs(scale.Y) < 1e-6f ? 1 : MathF.Abs(scale.Y);
        Width = (int)MathF.Round(MathF.Max(0, right - left) / sx);
        Height = (int)MathF.Round(MathF.Max(0, top - bottom) / sy);
        var piv = PivotOffset(Pivot);
        var ui = new Vector2(left + (right - left) * piv.X, bottom + (top - bottom) * piv.Y);
        UISystem.SetUIPosition(Transform, ui);
    }

    private float Edge(AnchorPoint a, bool horizontal)
    {
        var target = UISystem.TargetRect(a.Target, Root);
        return horizontal
            ? target.X + target.Width * a.Relative + a.Absolute
            : target.Y + target.Height * a.Relative + a.Absolute;
    }

    protected virtual void OnSizeChanged() { }

    /// <summary>Draws the widget into its screen rectangle with its final colour (alpha of the groups included).</summary>
    protected internal abstract void OnDrawWidget(IGraphics g, RectF screen, Color color, float pixelScale);

    /// <summary>Sets the size to the natural size of what the widget shows.</summary>
    public virtual void MakePixelPerfect() { }
}
