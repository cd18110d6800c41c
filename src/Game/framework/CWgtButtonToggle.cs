using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Framework;

/// <summary>
/// A two-state button. Its own sprites and colours, taken when it wakes, are the off look; the toggle
/// sprites and colours are the on look. A click flips the state (or, with looping off, only turns it on).
/// </summary>
public class CWgtButtonToggle : UIButton
{
    protected Color m_colOriginNormal, m_colOriginHover, m_colOriginPressed, m_colOriginDisable;
    public Color m_colNormal = new(1f, 1f, 1f, 1f);
    public Color m_colHover = new(225 / 255f, 200 / 255f, 150 / 255f, 1f);
    public Color m_colPressed = new(183 / 255f, 163 / 255f, 123 / 255f, 1f);
    public Color m_colDisable = new(0.5f, 0.5f, 0.5f, 1f);

    protected string m_strOriginSpriteNormal = "", m_strOriginSpriteHover = "", m_strOriginSpritePressed = "", m_strOriginSpriteDisabled = "";
    public string m_strToggleSpriteNormal = "", m_strToggleSpriteHover = "", m_strToggleSpritePressed = "", m_strToggleSpriteDisabled = "";

    public bool m_bToggleLoop = true;
    public bool m_bDefaultClick;
    protected bool m_bToggleOn;

    public List<Action> m_listPressedDelegator = new();
    public List<Action> m_listReleaseDelegator = new();

    public bool p_bToggleOn => m_bToggleOn;

    protected override void Awake()
    {
        base.Awake();
        OnWgtButtonToggleAwake();
    }

    protected override void Start()
    {
        base.Start();
        OnWgtButtonToggleStart();
    }

    protected virtual void OnWgtButtonToggleAwake()
    {
        // Taking the defaults now makes the button read its widget's colour and sprite as its own look.
        ResetDefaultColor();
        m_strOriginSpriteNormal = NormalSprite ?? "";
        m_strOriginSpriteHover = HoverSprite ?? "";
        m_strOriginSpritePressed = PressedSprite ?? "";
        m_strOriginSpriteDisabled = DisabledSprite ?? "";
        m_colOriginNormal = DefaultColor;
        m_colOriginHover = HoverColor;
        m_colOriginPressed = PressedColor;
        m_colOriginDisable = DisabledColor;
    }

    protected virtual void OnWgtButtonToggleStart()
    {
        if (!m_bDefaultClick) return;
        HandleClick();
        HandlePress(true);
    }

    protected virtual void OnUIButtonTogglePressed(bool bPressed) { }

    protected override void HandleClick()
    {
        if (!Interactable) return;
        if (m_bToggleOn && !m_bToggleLoop) return;
        base.HandleClick();
        m_bToggleOn = !m_bToggleOn;
        PrivToggleLook(m_bToggleOn);
    }

    protected override void HandlePress(bool pressed)
    {
        if (!Interactable) return;
        base.HandlePress(pressed);
        var list = pressed ? m_listPressedDelegator : m_listReleaseDelegator;
        foreach (var pAction in list.ToArray())
        {
            try { pAction(); }
            catch (Exception e)
            {
                Log.Error("Button '" + SceneObject.Name + "' " + (pressed ? "press" : "release") + " action failed: " + e);
                if (Engine.RethrowExceptions) throw;
            }
        }
        OnUIButtonTogglePressed(pressed);
    }

    /// <summary>Sets the state and its look without running any delegate.</summary>
    public void EventWgtButtonToggleOnOff(bool bOn)
    {
        m_bToggleOn = bOn;
        PrivToggleLook(bOn);
    }

    protected void PrivToggleLook(bool bOn)
    {
        NormalSprite = bOn ? m_strToggleSpriteNormal : m_strOriginSpriteNormal;
        HoverSprite = bOn ? m_strToggleSpriteHover : m_strOriginSpriteHover;
        PressedSprite = bOn ? m_strToggleSpritePressed : m_strOriginSpritePressed;
        DisabledSprite = bOn ? m_strToggleSpriteDisabled : m_strOriginSpriteDisabled;
        HoverColor = bOn ? m_colHover : m_colOriginHover;
        PressedColor = bOn ? m_colPressed : m_colOriginPressed;
        DisabledColor = bOn ? m_colDisable : m_colOriginDisable;
        DefaultColor = bOn ? m_colNormal : m_colOriginNormal;
        SetState(State, true);
        ResetDefaultColor();
    }
}

/// <summary>A toggle in a numbered group of which at most one is on: turning one on turns the others off.</summary>
public class CWgtButtonRadio : CWgtButtonToggle
{
    protected static readonly CMultiSortedDictionary<int, CWgtButtonRadio> g_mapRadioButtonGroup = new();

    static CWgtButtonRadio() => Engine.OnReset(static () => g_mapRadioButtonGroup.Clear());

    public int RadioGroup = 1;

    /// <summary>Set in the scene: a click on this button while it is on does nothing.</summary>
    public bool NotToggle;

    public int p_iRadioGroup => RadioGroup;

    protected override void OnWgtButtonToggleAwake()
    {
        base.OnWgtButtonToggleAwake();
        var list = g_mapRadioButtonGroup[RadioGroup];
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (g_mapRadioButtonGroup.ContainsKey(RadioGroup)) g_mapRadioButtonGroup[RadioGroup].Remove(this);
    }

    protected override void HandleClick()
    {
        if (!Interactable) return;
        if (m_bToggleOn && NotToggle) return;
        foreach (var pRadio in g_mapRadioButtonGroup[RadioGroup].ToArray())
            if (pRadio != this && pRadio.IsAlive()) pRadio.EventWgtButtonRadioFocusOff();
        base.HandleClick();
    }

    protected virtual void OnWgtButtonRadioFocus() { }

    public void EventWgtButtonRadioFocusOff()
    {
        if (!m_bToggleOn) return;
        m_bToggleOn = false;
        PrivToggleLook(false);
        OnWgtButtonRadioFocus();
    }
}
