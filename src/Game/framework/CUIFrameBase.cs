using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Framework;

/// <summary>
/// A whole screen or dialog under a UI manager. The manager shows, hides, layers and focuses it; the
/// frame passes focus and input on to the widget-support components below it.
/// </summary>
public abstract class CUIFrameBase : IObjectMonoBase
{
    public enum EButtonMessage
    {
        UI_BUTTON_None = 0,
        UI_BUTTON_OK = 1,
        UI_BUTTON_CANCLE = 2,
        UI_BUTTON_RADIO = 3,
    }

    /// <summary>Set in the scene: the frame ignores focus-off requests (screen focus off still reaches it).</summary>
    public bool FocusAllways;

    protected bool m_bShowFrame = true;
    protected bool m_bInputEnable = true;
    protected List<CUIWidgetSupportBase> m_listChildWiget = new();
    protected UIPanel? m_pUIPanel;
    protected List<UIPanel> m_listPanel = new();

    public bool p_bShowFrame => m_bShowFrame;

    public bool p_bInputEnable => m_bInputEnable;

    protected virtual void OnUIFrameShow() { }
    protected virtual void OnUIFrameHide() { }
    protected virtual void OnUIFrameFocusOn(int iSortOrder) { }
    protected virtual void OnUIFrameFocusOff(int iSortOrder) { }
    protected virtual void OnUIFrameMessageCommon(int iMessageType, int iArg, float fArg, params object?[]? values) { }
    protected virtual void OnUIFrameMessageButton(EButtonMessage eMessage, int iArg, float fArg, CUIWidgetSupportBase? pWidget) { }
    protected virtual void OnUIFrameMessageUIFrame(int iMessageType, CUIFrameBase? pSendFrame, int iArg, float fArg) { }

    protected override void OnAwake()
    {
        base.OnAwake();
        m_pUIPanel = GetComponent<UIPanel>();
        if (m_pUIPanel == null)
            Log.Warning("UI frame '" + SceneObject.Name + "' has no panel of its own; its layer sets only its depth position");
        m_listPanel.Clear();
        foreach (var pPanel in GetComponentsInChildren<UIPanel>())
            if (pPanel != m_pUIPanel) m_listPanel.Add(pPanel);
        foreach (var pWidget in GetComponentsInChildren<CUIWidgetSupportBase>(true))
        {
            m_listChildWiget.Add(pWidget);
            pWidget.EventWgtWidgetFrameOwner(this);
        }
    }

    public void FriendUIFrameShow(bool bForce)
    {
        if (m_bShowFrame) return;
        m_bShowFrame = true;
        SetObjectActive(true);
        if (!bForce) OnUIFrameShow();
    }

    public void FriendUIFrameHide(bool bForce)
    {
        if (!m_bShowFrame) return;
        m_bShowFrame = false;
        SetObjectActive(false);
        if (!bForce) OnUIFrameHide();
    }

    public void FriendUIFrameFocusOn() => PrivFocus(true);

    public void FriendUIFrameFocusOff()
    {
        if (FocusAllways) return;
        PrivFocus(false);
    }

    public void FriendUIFrameFocusScreenOn() => PrivFocus(true);

    public void FriendUIFrameFocusScreenOff() => PrivFocus(false);

    private void PrivFocus(bool bOn)
    {
        int iSortOrder = m_pUIPanel?.SortingOrder ?? 0;
        int iDepth = m_pUIPanel?.Depth ?? 0;
        foreach (var pWidget in m_listChildWiget)
            pWidget.EventWgtWidgetFocusOnOff(bOn, iSortOrder);
        if (bOn) OnUIFrameFocusOn(iDepth);
        else OnUIFrameFocusOff(iDepth);
    }

    /// <summary>Draws the frame's panels at the layer's sort order and sets its depth position to the layer.</summary>
    public void FriendUIFrameSetFrameLayer(int iLayer)
    {
        int iSortOrder = iLayer + 1;
        if (m_pUIPanel != null)
        {
            m_pUIPanel.SortingOrder = iSortOrder;
            m_pUIPanel.Depth = iSortOrder;
        }
        foreach (var pPanel in m_listPanel)
        {
            pPanel.SortingOrder = iSortOrder;
            pPanel.Depth = iSortOrder;
        }
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, -iLayer);
    }

    public void FriendUIFrameMessageCommon(int iMessageType, int iArg, float fArg, params object?[]? values) =>
        OnUIFrameMessageCommon(iMessageType, iArg, fArg, values);

    public void FriendUIFrameMessageButton(EButtonMessage eMessage, int iArg, float fArg, CUIWidgetSupportBase? pWiget) =>
        OnUIFrameMessageButton(eMessage, iArg, fArg, pWiget);

    public void FriendUIFrameMessageCommon(int iMessageType, CUIFrameBase? pSendFrame, int iArg, float fArg) =>
        OnUIFrameMessageUIFrame(iMessageType, pSendFrame, iArg, fArg);

    public void FriendUIFrameInputEnable(bool bEnable)
    {
        m_bInputEnable = bEnable;
        foreach (var pWidget in m_listChildWiget)
            pWidget.EventWgtWidgetInputEnable(bEnable);
    }
}

/// <summary>A frame that the manager registers under the id its concrete kind gives it.</summary>
public abstract class CUIFrameDialogBase : CUIFrameBase
{
    protected int m_hUIFrameID;

    public int p_hUIFrameID => m_hUIFrameID;

    public void SetUIFrameID(int hFrameID) => m_hUIFrameID = hFrameID;
}

/// <summary>A dialog frame that opens with the scale tween placed on it.</summary>
public abstract class CUIFrameScalingBase : CUIFrameDialogBase
{
    protected TweenScale? m_pTweenScale;

    protected override void OnAwake()
    {
        base.OnAwake();
        m_pTweenScale = GetComponent<TweenScale>();
    }

    public void EventUIFrameScalingStart()
    {
        if (!m_pTweenScale.IsAlive())
        {
            Log.Warning("UI frame '" + SceneObject.Name + "' has no scale tween to start");
            return;
        }
        m_pTweenScale.TweenFactor = 0f;
        m_pTweenScale.PlayForward();
    }
}

/// <summary>
/// A dialog frame that slides between its origin, its enter and its exit position with the position
/// tween placed on it. Input is off while it moves; after an exit it stays hidden with input off.
/// </summary>
public abstract class CUIFrameSlideBase : CUIFrameDialogBase
{
    public enum ESlidePositionType
    {
        SLIDE_Origin = 0,
        SLIDE_Enter = 1,
        SLIDE_Exit = 2,
    }

    public Vector3 PositionEnter;
    public Vector3 PositionExit;

    protected Vector3 m_vecOriginPosition;
    protected TweenPosition? m_pTweenPosition;

    protected virtual void OnUIFrameSlideStartEnter() { }
    protected virtual void OnUIFrameSlideStartExit() { }
    protected virtual void OnUIFrameSlideFinishEnter() { }
    protected virtual void OnUIFrameSlideFinishExit() { }

    protected override void OnAwake()
    {
        base.OnAwake();
        m_vecOriginPosition = Transform.LocalPosition;
        m_pTweenPosition = GetComponent<TweenPosition>();
    }

    public void DoUIFrameSlideAction(bool bEnter, ESlidePositionType ePositionStart, ESlidePositionType ePositionEnd, bool bReverseTween)
    {
        FriendUIFrameInputEnable(false);
        var vecStart = PrivSlidePosition(ePositionStart);
        var vecEnd = PrivSlidePosition(ePositionEnd);
        if (bEnter)
        {
            PrivSlideRun(vecStart, vecEnd, bReverseTween, HandleTweenFinishEnter);
            OnUIFrameSlideStartEnter();
        }
        else
        {
            FriendUIFrameShow(true);
            PrivSlideRun(vecStart, vecEnd, bReverseTween, HandleTweenFinishExit);
            OnUIFrameSlideStartExit();
        }
    }

    public void HandleTweenFinishEnter()
    {
        FriendUIFrameInputEnable(true);
        OnUIFrameSlideFinishEnter();
    }

    public void HandleTweenFinishExit()
    {
        FriendUIFrameHide(true);
        OnUIFrameSlideFinishExit();
    }

    private Vector3 PrivSlidePosition(ESlidePositionType eType) => eType switch
    {
        ESlidePositionType.SLIDE_Origin => m_vecOriginPosition,
        ESlidePositionType.SLIDE_Enter => PositionEnter,
        ESlidePositionType.SLIDE_Exit => PositionExit,
        _ => Vector3.Zero,
    };

    private void PrivSlideRun(Vector3 vecStart, Vector3 vecEnd, bool bReverse, Action pFinish)
    {
        var pTween = m_pTweenPosition;
        if (!pTween.IsAlive())
        {
            // Without a tween the frame would wait for a finish that never comes, with input off for good.
            Log.Error("UI frame '" + SceneObject.Name + "' has no position tween; the slide jumps to its end");
            Transform.LocalPosition = bReverse ? vecStart : vecEnd;
            pFinish();
            return;
        }
        pTween.SetOnFinished(pFinish);
        pTween.Enabled = true;
        if (!bReverse)
        {
            pTween.From = vecStart;
            pTween.To = vecEnd;
            pTween.TweenFactor = 0f;
            pTween.PlayForward();
        }
        else
        {
            pTween.From = vecEnd;
            pTween.To = vecStart;
            pTween.PlayReverse();
        }
    }
}

/// <summary>A dialog above all frames, opened and closed by the manager; it knows the frame or popup below it.</summary>
public abstract class CUIPopupBase : CUIFrameBase
{
    public enum EUIPopupMessage
    {
        POPUP_Open = 0,
        POPUP_Close = 1,
    }

    protected CUIFrameBase? m_pPopupOwner;
    protected int m_hUIPopupID;

    public int p_hUIPopupID => m_hUIPopupID;

    public CUIFrameBase? p_pPopupOwner => m_pPopupOwner;

    public void SetUIPopupID(int hPopupID) => m_hUIPopupID = hPopupID;

    public void SetPopupOwner(CUIFrameBase? pOwner) => m_pPopupOwner = pOwner;

    public void MessageUIPopup(EUIPopupMessage eMessage, int iArg, float fArg, CUIPopupBase? pPopup) =>
        OnUIPopupMessage(eMessage, iArg, fArg, pPopup);

    protected virtual void OnUIPopupMessage(EUIPopupMessage eMessage, int iArg, float fArg, CUIPopupBase? pPopup) { }
}
