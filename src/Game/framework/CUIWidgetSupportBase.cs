using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Framework;

/// <summary>
/// Base of the components that add behaviour to one toolkit widget inside a frame. The frame that
/// collects it becomes its owner and passes focus, input and show changes down through the hooks.
/// </summary>
public abstract class CUIWidgetSupportBase : IObjectMonoBase
{
    protected Color m_colorOrigin = new(1f, 1f, 1f, 1f);
    protected UIWidget? m_pWgtWiget;
    protected CUIFrameBase? m_pUIFrameOwner;

    protected override void OnAwake()
    {
        base.OnAwake();
        m_pWgtWiget = GetComponent<UIWidget>();
    }

    protected virtual void OnWgtWidgetFocusOn(int iSortOrder) { }
    protected virtual void OnWgtWidgetFocusOff(int iSortOrder) { }
    protected virtual void OnWgtWidgetInputEnable(bool bEnable) { }
    protected virtual void OnWgtWidgetPositionChange() { }
    protected virtual void OnWgtWidgetPositionMove() { }
    protected virtual void OnWgtWidgetShow() { }
    protected virtual void OnWgtWidgetHide() { }

    public CUIFrameBase? p_pUIFrameOwner => m_pUIFrameOwner;

    public void EventWgtWidgetFocusOnOff(bool bOn, int iSortOrder)
    {
        if (bOn) OnWgtWidgetFocusOn(iSortOrder);
        else OnWgtWidgetFocusOff(iSortOrder);
    }

    public void EventWgtWidgetInputEnable(bool bEnable) => OnWgtWidgetInputEnable(bEnable);

    public void EventWgtWidgetFrameOwner(CUIFrameBase? pFrame) => m_pUIFrameOwner = pFrame;

    public void EventWgtWidgetShowHide(bool bShow)
    {
        SetObjectActive(bShow);
        if (bShow) OnWgtWidgetShow();
        else OnWgtWidgetHide();
    }

    public void DoUIWidgetPostisionChange(float fPositionX, float fPositionY)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(fPositionX, fPositionY, p.Z);
        OnWgtWidgetPositionChange();
    }

    public void DoUIWidgetPositionMove(float fPositionX, float fPositionY)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + fPositionX, p.Y + fPositionY, p.Z);
        OnWgtWidgetPositionMove();
    }

    public void SetWgtWidgetSize(int iWidth, int iHeight)
    {
        var w = PrivWidget();
        if (w == null) return;
        w.Width = iWidth;
        w.Height = iHeight;
    }

    public float p_fWidth => (PrivWidget()?.Width ?? 0) * Transform.LocalScale.X;

    public float p_fHeight => (PrivWidget()?.Height ?? 0) * Transform.LocalScale.Y;

    // A component reached before it woke (an inactive item) still measures its widget.
    private UIWidget? PrivWidget() => m_pWgtWiget.IsAlive() ? m_pWgtWiget : m_pWgtWiget = GetComponent<UIWidget>();
}

/// <summary>
/// The dimming screen that every UI manager shares. It hides itself when it wakes and shows only
/// when asked.
/// </summary>
public class CWgtShareObjectAlphaScreen : CUIWidgetSupportBase
{
    protected UITexture? m_pScreenImage;

    protected override void OnAwake()
    {
        base.OnAwake();
        m_pScreenImage = GetComponent<UITexture>();
        if (m_pScreenImage == null)
            Log.Warning("CWgtShareObjectAlphaScreen on '" + SceneObject.Name + "' has no texture widget; its own object is shown and hidden");
        PrivScreenObject().SetActive(false);
    }

    public void DoScreenAlphaShow() => PrivScreenObject().SetActive(true);

    public void DoScreenAlphaHide() => PrivScreenObject().SetActive(false);

    private SceneObject PrivScreenObject() => m_pScreenImage.IsAlive() ? m_pScreenImage.SceneObject : SceneObject;
}
