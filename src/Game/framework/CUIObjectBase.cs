using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Framework;

/// <summary>Base of the small UI objects: the toolkit's click on the object arrives as <see cref="OnUIObjectClick"/>.</summary>
public abstract class CUIObjectBase : IObjectMonoBase, IUIEventHandler
{
    protected virtual void OnClick() => OnUIObjectClick();

    protected virtual void OnUIObjectClick() { }

    void IUIEventHandler.OnUIClick() => OnClick();
}

/// <summary>A UI object that keeps a list of child UI objects.</summary>
public abstract class CUIObjectControlBase : CUIObjectBase
{
    protected List<CUIObjectBase> m_listChildUI = new();
}

/// <summary>A slot: hidden as soon as it wakes, shown by whoever fills it.</summary>
public abstract class CUIObjectSlotBase : CUIObjectControlBase
{
    protected override void OnAwake()
    {
        base.OnAwake();
        SetObjectActive(false);
    }
}

/// <summary>An item kept hidden as a template for copies.</summary>
public abstract class CUIObjectTemplateItemBase : CUIObjectBase
{
    protected override void OnAwake()
    {
        base.OnAwake();
        SetObjectActive(false);
    }
}

/// <summary>Wraps the toolkit widget on the same object.</summary>
public abstract class CUIWidgetBase : CUIObjectBase
{
    protected UIWidget? m_pWgtWidget;

    protected override void OnAwake()
    {
        base.OnAwake();
        m_pWgtWidget = GetComponent<UIWidget>();
        if (m_pWgtWidget == null) Log.Warning("CUIWidgetBase on '" + SceneObject.Name + "' has no widget");
    }

    public int GetWidgetWidth() => m_pWgtWidget?.Width ?? 0;

    public int GetWidgetHeight() => m_pWgtWidget?.Height ?? 0;

    public void SetWidgetSize(int iWidth, int iHeight)
    {
        if (m_pWgtWidget == null) return;
        m_pWgtWidget.Width = iWidth;
        m_pWgtWidget.Height = iHeight;
    }
}

/// <summary>Wraps the toolkit widget container (grid, scroll view) on the same object.</summary>
public abstract class CUIWidgetContainerBase : CUIObjectBase
{
    protected UIWidgetContainer? m_pWgtWidgetContainer;

    protected override void OnAwake()
    {
        base.OnAwake();
        m_pWgtWidgetContainer = GetComponent<UIWidgetContainer>();
    }
}

/// <summary>
/// An effect made of the sprite animations and tweens below it: started, they all play from their
/// beginnings; ended (by the finish callback of one of them), the effect hides unless told not to.
/// </summary>
public abstract class CUIEffectWgtBase : CUIObjectBase
{
    /// <summary>Set in the scene: hide the effect when it wakes.</summary>
    public bool StartHide = true;

    /// <summary>Set in the scene: hide the effect when it ends.</summary>
    public bool EndHide = true;

    protected int m_hEffectID;
    protected List<UISpriteAnimation> m_listUISpriteAnimation = new();
    protected List<UITweener> m_listUITweener = new();
    protected bool m_bShowEffect;

    public int p_hEffectID => m_hEffectID;

    public bool p_bShowEffect => m_bShowEffect;

    protected virtual void OnUIEffectWgtStart() { }

    protected virtual void OnUIEffectWgtEnd() { }

    protected override void OnAwake()
    {
        base.OnAwake();
        m_listUISpriteAnimation.AddRange(GetComponentsInChildren<UISpriteAnimation>(true));
        m_listUITweener.AddRange(GetComponentsInChildren<UITweener>(true));
        if (StartHide)
        {
            DoUIEffectWgtShowHide(false);
            return;
        }
        foreach (var pAnimation in m_listUISpriteAnimation) pAnimation.Enabled = false;
        foreach (var pTween in m_listUITweener) pTween.Enabled = false;
    }

    public void DoUIEffectWgtShowHide(bool bShow)
    {
        m_bShowEffect = bShow;
        foreach (var pAnimation in m_listUISpriteAnimation) pAnimation.SceneObject.SetActive(bShow);
        foreach (var pTween in m_listUITweener) pTween.SceneObject.SetActive(bShow);
    }

    protected void ProtUIEffectWgtStart()
    {
        DoUIEffectWgtShowHide(true);
        foreach (var pAnimation in m_listUISpriteAnimation) pAnimation.Enabled = true;
        foreach (var pTween in m_listUITweener) pTween.Enabled = true;
        foreach (var pAnimation in m_listUISpriteAnimation)
        {
            pAnimation.ResetToBeginning();
            pAnimation.Play();
        }
        foreach (var pTween in m_listUITweener)
        {
            pTween.TweenFactor = 0f;
            pTween.PlayForward();
        }
        OnUIEffectWgtStart();
    }

    public void HandleUIEffectWgtEnd()
    {
        if (EndHide) DoUIEffectWgtShowHide(false);
        OnUIEffectWgtEnd();
    }
}

/// <summary>Base of a component that holds effects.</summary>
public abstract class CUIEffectWgtContainerBase : IObjectMonoBase { }
