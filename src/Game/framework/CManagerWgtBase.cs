using StickPlay.Platform;

namespace StickPlay.Game.Framework;

/// <summary>The dimming screen shared by every UI manager, whatever its kind.</summary>
internal static class CManagerWgtShared
{
    internal static CWgtShareObjectAlphaScreen? g_AlphaScreen;

    static CManagerWgtShared() => Engine.OnReset(static () => g_AlphaScreen = null);
}

/// <summary>
/// Screen management over the UI toolkit. The frames and popups placed below the manager are
/// registered by the ids its concrete kind gives them. Each shown frame stacks above the one before;
/// popups stack above every frame, and while one is open no frame is shown or hidden. The frame or
/// popup on top has the focus, and with it the input of its widgets.
/// </summary>
public abstract class CManagerWgtBase<TEMPLATE> : CManagerTemplateBase<CManagerWgtBase<TEMPLATE>> where TEMPLATE : class
{
    protected const int const_DefaultSortOrder = 1;

    protected Dictionary<int, CUIFrameBase> m_mapUIFrameInstance = new();
    protected Dictionary<int, CUIPopupBase> m_mapUIPopupInstance = new();
    protected List<CUIFrameBase> m_listUIFrameLayer = new();
    protected Stack<CUIPopupBase> m_stackUIPopupLayer = new();
    protected CUIFrameBase? m_pFocusFrame;
    protected CUIPopupBase? m_pFocusPopup;
    protected bool m_bPopupLock;
    protected bool m_bDefaultShow;

    protected static CWgtShareObjectAlphaScreen? g_AlphaScreen
    {
        get => CManagerWgtShared.g_AlphaScreen;
        set => CManagerWgtShared.g_AlphaScreen = value;
    }

    protected virtual void OnUIManagerIndicatorOn(float fMaxworkValue) { }
    protected virtual void OnUIManagerIndicatorOff() { }
    protected abstract int OnUIManagerDefineIDUIFrame(CUIFrameDialogBase pUIFrame);
    protected abstract int OnUIManagerDefineIDUIPopup(CUIPopupBase pUIPopup);
    protected abstract void OnUIManagerShowDefaultFrame();

    protected override void OnAwake()
    {
        base.OnAwake();
        foreach (var pFrame in GetComponentsInChildren<CUIFrameDialogBase>())
        {
            int hID = OnUIManagerDefineIDUIFrame(pFrame);
            m_mapUIFrameInstance[hID] = pFrame;
            pFrame.SetUIFrameID(hID);
        }
        foreach (var pPopup in GetComponentsInChildren<CUIPopupBase>())
        {
            int hID = OnUIManagerDefineIDUIPopup(pPopup);
            m_mapUIPopupInstance[hID] = pPopup;
            pPopup.SetUIPopupID(hID);
        }
        PrivFindAlphaScreen();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (!m_bDefaultShow) PrivHideAll(true);
    }

    public void DoUIMgrHideAllFrame(bool bShowDefaultFrame)
    {
        m_bDefaultShow = bShowDefaultFrame;
        PrivHideAll(true);
        if (bShowDefaultFrame) OnUIManagerShowDefaultFrame();
    }

    public void DoUIMgrIndicatorOn(float fMaxworkValue) => OnUIManagerIndicatorOn(fMaxworkValue);

    public void DoUIMgrIndicatorOff() => OnUIManagerIndicatorOff();

    // Read-only views of the layering, for a concrete manager's own decisions.
    public CUIFrameBase? p_pFocusFrame => m_pFocusFrame;
    public CUIPopupBase? p_pFocusPopup => m_pFocusPopup;
    public bool p_bPopupLock => m_bPopupLock;
    public IReadOnlyList<CUIFrameBase> p_listUIFrameLayer => m_listUIFrameLayer;
    public int p_iPopupStackCount => m_stackUIPopupLayer.Count;

    protected CUIFrameBase? ProtUIFrameShowHide(int hFrameID, bool bShow, bool bHideAllFrame)
    {
        if (m_bPopupLock) return null;
        if (!m_mapUIFrameInstance.TryGetValue(hFrameID, out var pFrame)) return null;
        PrivRemoveFromLayer(pFrame);
        if (bShow)
        {
            if (m_pFocusFrame != null) PrivPushLayer(m_pFocusFrame);
            pFrame.FriendUIFrameSetFrameLayer(m_listUIFrameLayer.Count);
            m_pFocusFrame = pFrame;
            pFrame.FriendUIFrameShow(false);
            pFrame.FriendUIFrameFocusOn();
        }
        else
        {
            pFrame.FriendUIFrameHide(false);
            pFrame.FriendUIFrameFocusOff();
            if (pFrame == m_pFocusFrame) PrivFocusLastLayerFrame();
        }
        return pFrame;
    }

    protected CUIPopupBase? ProtUIPopupShowHide(int hFrameID, bool bShow)
    {
        if (!m_mapUIPopupInstance.TryGetValue(hFrameID, out var pPopup)) return null;
        if (bShow)
        {
            m_bPopupLock = true;
            if (m_pFocusFrame != null)
            {
                pPopup.SetPopupOwner(m_pFocusFrame);
                PrivPushLayer(m_pFocusFrame);
                foreach (var pFrame in m_listUIFrameLayer) pFrame.FriendUIFrameFocusScreenOff();
                m_pFocusFrame = null;
            }
            if (m_pFocusPopup != null)
            {
                pPopup.SetPopupOwner(m_pFocusPopup);
                m_pFocusPopup.FriendUIFrameFocusOff();
                m_stackUIPopupLayer.Push(m_pFocusPopup);
                m_pFocusPopup.FriendUIFrameSetFrameLayer(m_listUIFrameLayer.Count + m_stackUIPopupLayer.Count);
            }
            m_pFocusPopup = pPopup;
            pPopup.FriendUIFrameSetFrameLayer(m_stackUIPopupLayer.Count + m_listUIFrameLayer.Count + 2);
            pPopup.FriendUIFrameShow(false);
            return pPopup;
        }

        bool bAnyPopupOpen = m_pFocusPopup != null || m_stackUIPopupLayer.Count > 0;
        pPopup.SetPopupOwner(null);
        pPopup.FriendUIFrameHide(false);
        // Closing a popup when none is open (a close pressed twice) must not take the focus from the frames.
        if (!bAnyPopupOpen) return pPopup;
        if (m_stackUIPopupLayer.Count > 0)
        {
            m_pFocusPopup = m_stackUIPopupLayer.Pop();
            m_pFocusPopup.FriendUIFrameFocusOn();
        }
        else
        {
            m_pFocusPopup = null;
            m_bPopupLock = false;
            foreach (var pFrame in m_listUIFrameLayer) pFrame.FriendUIFrameFocusScreenOn();
            PrivFocusLastLayerFrame();
        }
        return pPopup;
    }

    protected void ProtUIMessageAllUIFrame(int iMessage, CUIFrameBase? pSendFrame, int iArg, float fArg)
    {
        foreach (var pFrame in m_mapUIFrameInstance.Values.ToArray())
            pFrame.FriendUIFrameMessageCommon(iMessage, pSendFrame, iArg, fArg);
    }

    protected CUIFrameBase? FindUIFrame(int hFrameID) => m_mapUIFrameInstance.GetValueOrDefault(hFrameID);

    protected CUIPopupBase? FindPopup(int hPopupID) => m_mapUIPopupInstance.GetValueOrDefault(hPopupID);

    protected void PrivAlphaScreenOnOff(bool bOn)
    {
        var pScreen = g_AlphaScreen;
        if (!pScreen.IsAlive()) return;
        if (bOn) pScreen.DoScreenAlphaShow();
        else pScreen.DoScreenAlphaHide();
    }

    protected void PrivFindAlphaScreen()
    {
        if (g_AlphaScreen.IsAlive()) return;
        g_AlphaScreen = Scenes.FindObjectOfType<CWgtShareObjectAlphaScreen>();
    }

    private void PrivHideAll(bool bForce)
    {
        foreach (var pFrame in m_mapUIFrameInstance.Values) pFrame.FriendUIFrameHide(bForce);
        m_listUIFrameLayer.Clear();
        if (m_pFocusFrame != null)
        {
            m_pFocusFrame.FriendUIFrameHide(bForce);
            m_pFocusFrame = null;
        }
        foreach (var pPopup in m_mapUIPopupInstance.Values) pPopup.FriendUIFrameHide(bForce);
        m_stackUIPopupLayer.Clear();
        if (m_pFocusPopup != null)
        {
            m_pFocusPopup.FriendUIFrameHide(bForce);
            m_pFocusPopup = null;
        }
        // No popup is open any more, so frames must be free to show again (the default frame first).
        m_bPopupLock = false;
    }

    private void PrivRemoveFromLayer(CUIFrameBase pFrame)
    {
        if (!m_listUIFrameLayer.Remove(pFrame)) return;
        for (int i = 0; i < m_listUIFrameLayer.Count; i++) m_listUIFrameLayer[i].FriendUIFrameSetFrameLayer(i);
    }

    // A frame in the layer list draws at its list position. The focus frame was shown on the list's
    // length at that time, which a frame re-shown from lower down can share; without taking its
    // position it could tie with, and draw over, the frame that is shown above it.
    private void PrivPushLayer(CUIFrameBase pFrame)
    {
        m_listUIFrameLayer.Add(pFrame);
        pFrame.FriendUIFrameSetFrameLayer(m_listUIFrameLayer.Count - 1);
    }

    private void PrivFocusLastLayerFrame()
    {
        if (m_listUIFrameLayer.Count == 0)
        {
            m_pFocusFrame = null;
            return;
        }
        m_pFocusFrame = m_listUIFrameLayer[^1];
        m_listUIFrameLayer.RemoveAt(m_listUIFrameLayer.Count - 1);
        m_pFocusFrame.FriendUIFrameFocusOn();
    }
}
