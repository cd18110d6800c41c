using System.Numerics;

namespace StickPlay.Platform.UI;

public enum UIFillDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value from 0 to 1 shown by a foreground picture filled to that fraction over a background, with
/// an optional thumb placed at the fill's edge.
/// </summary>
public class UIProgressBar : Component
{
    private float _value = 1f;
    private bool _applied;

    public UIWidget? Foreground { get; set; }

    /// <summary>The widget whose rectangle the bar spans; the foreground's when not set.</summary>
    public UIWidget? Background { get; set; }

    public Transform? Thumb { get; set; }

    public UIFillDirection FillDirection { get; set; } = UIFillDirection.LeftToRight;

    /// <summary>More than 1 snaps the value to that many evenly spaced steps.</summary>
    public int NumberOfSteps { get; set; }

    /// <summary>Run whenever the value changes.</summary>
    public List<Action> OnChange { get; } = new();

    public static UIProgressBar? Current { get; private set; }

    /// <summary>The value, clamped to 0..1 (and to the steps, when set). Not-a-number counts as 0.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
            if (v == _value && _applied) return;
            bool changed = v != _value;
            _value = v;
            ForceUpdate();
            if (changed) RaiseChange();
        }
    }

    protected internal override void Start() => ForceUpdate();

    private void RaiseChange()
    {
        var previous = Current;
        Current = this;
        try
        {
            for (int i = 0; i < OnChange.Count; i++)
            {
                try { OnChange[i](); }
                catch (Exception e) { Log.Error($"Progress bar '{SceneObject.Name}' change action failed: {e}"); }
            }
        }
        finally { Current = previous; }
    }

    protected bool IsHorizontal => FillDirection is UIFillDirection.LeftToRight or UIFillDirection.RightToLeft;

    protected bool IsInverted => FillDirection is UIFillDirection.RightToLeft or UIFillDirection.TopToBottom;

    /// <summary>Puts the value onto the foreground and the thumb.</summary>
    public void ForceUpdate()
    {
        _applied = true;
        if (Foreground is UIBasicSprite fg)
        {
            fg.Type = UISpriteType.Filled;
            fg.FillDirection = IsHorizontal ? FillMethod.Horizontal : FillMethod.Vertical;
            fg.FillOrigin = IsInverted ? FillOrigin.Origin1 : FillOrigin.Origin0;
            fg.FillAmount = _value;
        }
        var thumb = Thumb;
        var bg = Background ?? Foreground;
        if (thumb != null && bg != null)
        {
            var r = bg.UIRect;
            float f = IsInverted ? 1 - _value : _value;
            var p = IsHorizontal ? new Vector2(r.X + r.Width * f, r.Center.Y) : new Vector2(r.Center.X, r.Y + r.Height * f);
            UISystem.SetUIPosition(thumb, p);
        }
    }
}

/// <summary>A progress bar the pointer can set: pressing or dragging on it moves the value to the pointer.</summary>
public class UISlider : UIProgressBar, IUIEventHandler
{
    public bool Interactable { get; set; } = true;

    protected internal override void Awake()
    {
        if (SceneObject.GetComponent<UIHitArea>() == null) SceneObject.AddComponent<UIHitArea>();
    }

    protected internal override void Start()
    {
        base.Start();
        var hit = SceneObject.GetComponent<UIHitArea>();
        if (hit != null && hit.Follow == null && SceneObject.GetComponent<UIWidget>() == null) hit.Follow = Background ?? Foreground;
    }

    void IUIEventHandler.OnUIPress(bool pressed)
    {
        if (pressed && Interactable) SetFromScreen(Input.PointerPosition);
    }

    void IUIEventHandler.OnUIDrag(Vector2 delta)
    {
        if (Interactable) SetFromScreen(Input.PointerPosition);
    }

    /// <summary>Sets the value from a screen point over the bar.</summary>
    public void SetFromScreen(Vector2 screen)
    {
        var bg = Background ?? Foreground;
        if (bg == null) return;
        var r = bg.ScreenRect;
        float f = IsHorizontal
            ? (r.Width <= 0 ? 0 : (screen.X - r.X) / r.Width)
            : (r.Height <= 0 ? 0 : (r.YMax - screen.Y) / r.Height);
        Value = IsInverted ? 1 - f : f;
    }
}
