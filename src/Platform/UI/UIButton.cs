namespace StickPlay.Platform.UI;

public enum UIButtonState { Normal, Hover, Pressed, Disabled }

/// <summary>
/// A clickable widget: it tints its target widget (and swaps its sprite, when sprites are named) by
/// state, and runs <see cref="OnClick"/> when the pointer is pressed and released over it. A hit area
/// that follows the widget is added when the object has none.
/// </summary>
public class UIButton : Component, IUIEventHandler
{
    private bool _interactable = true;
    private bool _hovered, _pressed;
    private bool _defaultTaken;
    private Color _defaultColor = Color.White;
    private Color _from, _to;
    private float _t = 1f;

    /// <summary>The button being clicked while its click actions run.</summary>
    public static UIButton? Current { get; private set; }

    /// <summary>The widget tinted by state; the widget on the same object when not set.</summary>
    public UIWidget? TweenTarget { get; set; }

    public Color HoverColor { get; set; } = new(225 / 255f, 200 / 255f, 150 / 255f);
    public Color PressedColor { get; set; } = new(183 / 255f, 163 / 255f, 123 / 255f);
    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>The colour of the normal state; taken from the target when the button wakes unless set before.</summary>
    public Color DefaultColor
    {
        get => _defaultColor;
        set { _defaultColor = value; _defaultTaken = true; }
    }

    public string? NormalSprite { get; set; }
    public string? HoverSprite { get; set; }
    public string? PressedSprite { get; set; }
    public string? DisabledSprite { get; set; }

    /// <summary>Seconds a colour change takes; 0 is at once.</summary>
    public float Duration { get; set; } = 0.15f;

    /// <summary>Run in order on every click.</summary>
    public List<Action> OnClick { get; } = new();

    public event Action<bool>? Pressed;
    public event Action<bool>? Hovered;

    public UIButtonState State { get; private set; } = UIButtonState.Normal;

    /// <summary>A button that is not interactable shows its disabled look and ignores the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) { _pressed = false; }
            SetState(value ? (_hovered ? UIButtonState.Hover : UIButtonState.Normal) : UIButtonState.Disabled, false);
        }
    }

    public bool IsEnabled
    {
        get => Interactable;
        set => Interactable = value;
    }

    protected UIWidget? Target => TweenTarget ?? SceneObject.GetComponent<UIWidget>();

    protected internal override void Awake()
    {
        if (SceneObject.GetComponent<UIHitArea>() == null) SceneObject.AddComponent<UIHitArea>();
    }

    // The look is taken as late as possible: a scene builder usually colours the widget after adding the button.
    private void TakeDefaults()
    {
        var t = Target;
        if (t == null) return;
        if (!_defaultTaken) { _defaultColor = t.Color; _defaultTaken = true; }
        if (NormalSprite == null && t is UISprite s && s.SpriteName.Length > 0) NormalSprite = s.SpriteName;
    }

    protected internal override void Start() => TakeDefaults();

    protected internal override void OnEnable()
    {
        if (!_defaultTaken) return; // not woken up to a look yet; Start takes it
        if (!_interactable) SetState(UIButtonState.Disabled, true);
        else SetState(_hovered ? UIButtonState.Hover : UIButtonState.Normal, true);
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        var t = Target;
        if (t != null && _t < 1f) { t.Color = _to; _t = 1f; }
    }

    /// <summary>Sets the target's colour to the default colour at once.</summary>
    public void ResetDefaultColor()
    {
        TakeDefaults();
        var t = Target;
        if (t != null) t.Color = _defaultColor;
        _t = 1f;
    }

    public Color ColorFor(UIButtonState state) => state switch
    {
        UIButtonState.Hover => HoverColor,
        UIButtonState.Pressed => PressedColor,
        UIButtonState.Disabled => DisabledColor,
        _ => _defaultColor,
    };

    public void SetState(UIButtonState state, bool instant)
    {
        TakeDefaults();
        State = state;
        var t = Target;
        if (t == null) return;
        var goal = ColorFor(state);
        if (instant || Duration <= 0f || !IsActiveAndEnabled)
        {
            t.Color = goal;
            _t = 1f;
        }
        else
        {
            _from = t.Color;
            _to = goal;
            _t = 0f;
        }
        var sprite = state switch
        {
            UIButtonState.Hover => HoverSprite,
            UIButtonState.Pressed => PressedSprite,
            UIButtonState.Disabled => DisabledSprite,
            _ => NormalSprite,
        };
        if (string.IsNullOrEmpty(sprite)) sprite = NormalSprite;
        if (!string.IsNullOrEmpty(sprite) && t is UISprite s) s.SpriteName = sprite;
    }

    protected internal override void Update()
    {
        if (_t >= 1f) return;
        var t = Target;
        if (t == null) { _t = 1f; return; }
        _t = MathF.Min(1f, _t + Clock.UnscaledDeltaTime / MathF.Max(1e-4f, Duration));
        t.Color = Color.Lerp(_from, _to, _t);
    }

    void IUIEventHandler.OnUIHover(bool over) => HandleHover(over);
    void IUIEventHandler.OnUIPress(bool pressed) => HandlePress(pressed);
    void IUIEventHandler.OnUIClick() => HandleClick();

    protected virtual void HandleHover(bool over)
    {
        _hovered = over;
        if (!_interactable) return;
        if (!_pressed) SetState(over ? UIButtonState.Hover : UIButtonState.Normal, false);
        Hovered?.Invoke(over);
    }

    protected virtual void HandlePress(bool pressed)
    {
        if (!_interactable) return;
        _pressed = pressed;
        SetState(pressed ? UIButtonState.Pressed : _hovered ? UIButtonState.Hover : UIButtonState.Normal, false);
        Pressed?.Invoke(pressed);
    }

    protected virtual void HandleClick()
    {
        if (!_interactable) return;
        RunClickActions();
    }

    /// <summary>Runs the click actions (as a click does); each failing action is logged and the rest still run.</summary>
    protected void RunClickActions()
    {
        var previous = Current;
        Current = this;
        try
        {
            for (int i = 0; i < OnClick.Count; i++)
            {
                try { OnClick[i](); }
                catch (Exception e)
                {
                    Log.Error($"Button '{SceneObject.Name}' click action failed: {e}");
                    if (Engine.RethrowExceptions) throw;
                }
            }
        }
        finally { Current = previous; }
    }

    /// <summary>Does what a click does.</summary>
    public void Click() => HandleClick();
}

/// <summary>
/// An on/off widget. With a <see cref="Group"/> other than 0, turning one on turns the others of its
/// group off. Its <see cref="Checkmark"/> shows while it is on.
/// </summary>
public class UIToggle : Component, IUIEventHandler
{
    private static readonly List<UIToggle> All = new();
    private bool _value;

    static UIToggle() => Engine.OnReset(() => All.Clear());

    public int Group { get; set; }

    /// <summary>Whether a toggle of a group may be turned off by a click, leaving none on.</summary>
    public bool OptionCanBeNone { get; set; }

    public bool StartsActive { get; set; }

    public UIWidget? Checkmark { get; set; }

    /// <summary>Run whenever the value changes.</summary>
    public List<Action> OnChange { get; } = new();

    public static UIToggle? Current { get; private set; }

    public bool Value
    {
        get => _value;
        set => Set(value, true);
    }

    public bool IsOn
    {
        get => _value;
        set => Set(value, true);
    }

    protected internal override void Awake()
    {
        if (SceneObject.GetComponent<UIHitArea>() == null) SceneObject.AddComponent<UIHitArea>();
        _value = StartsActive;
        ApplyCheckmark();
    }

    protected internal override void OnEnable() { if (!All.Contains(this)) All.Add(this); }

    protected internal override void OnDisable() => All.Remove(this);

    protected internal override void Start()
    {
        ApplyCheckmark();
    }

    public void Set(bool value, bool notify = true)
    {
        if (value == _value) { ApplyCheckmark(); return; }
        if (value && Group != 0)
            foreach (var t in All.ToArray())
                if (t != this && t.Group == Group && t._value) t.Set(false, notify);
        _value = value;
        ApplyCheckmark();
        if (!notify) return;
        var previous = Current;
        Current = this;
        try
        {
            foreach (var a in OnChange.ToArray())
            {
                try { a(); }
                catch (Exception e) { Log.Error($"Toggle '{SceneObject?.Name}' change action failed: {e}"); }
            }
        }
        finally { Current = previous; }
    }

    private void ApplyCheckmark()
    {
        if (Checkmark != null) Checkmark.Alpha = _value ? 1f : 0f;
    }

    void IUIEventHandler.OnUIClick()
    {
        var button = SceneObject.GetComponent<UIButton>();
        if (button != null && !button.Interactable) return;
        if (Group != 0 && _value && !OptionCanBeNone) return;
        Value = !_value;
    }

}
