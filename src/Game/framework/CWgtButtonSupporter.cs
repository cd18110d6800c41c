using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Framework;

/// <summary>
/// Takes its button out of the pointer's reach while the button's frame has no focus or has its input
/// off, by shrinking the button's hit area to nothing.
/// </summary>
public class CWgtButtonSupporter : CUIWidgetSupportBase
{
    protected UIButton? m_pUIButtonSupport;
    protected UIHitArea? m_pCollider;
    protected Vector2 m_vecColliderSize;

    protected override void OnAwake()
    {
        base.OnAwake();
        m_pUIButtonSupport = GetComponent<UIButton>();
        m_pCollider = GetComponent<UIHitArea>();
        if (m_pCollider == null && m_pUIButtonSupport != null) m_pCollider = AddComponent<UIHitArea>();
        if (m_pCollider == null)
        {
            Log.Warning("CWgtButtonSupporter on '" + SceneObject.Name + "' has no button to support");
            return;
        }
        m_vecColliderSize = m_pCollider.Size;
    }

    protected override void OnWgtWidgetFocusOn(int iSortOrder) => PrivColliderSize(true);

    protected override void OnWgtWidgetFocusOff(int iSortOrder) => PrivColliderSize(false);

    protected override void OnWgtWidgetInputEnable(bool bEnable) => PrivColliderSize(bEnable);

    private void PrivColliderSize(bool bReachable)
    {
        if (!m_pCollider.IsAlive()) return;
        m_pCollider.Size = bReachable ? m_vecColliderSize : Vector2.Zero;
    }
}
