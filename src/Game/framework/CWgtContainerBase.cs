/*
 * Places container items along one axis and shows just as many as asked for. The container gathers
 * its items when it wakes; DoWgtContainerArrangeItem then hides them all, places and shows the
 * first ones, records the total length and finally calls the size hook. Items supply their extents
 * through the widget-support base and get their own hook on each show or hide.
 */
using StickPlay.Platform;

namespace StickPlay.Game.Framework;

/// <summary>
/// Lays out its first items one after another in a row or a column, each its own extent plus the gap
/// from the one before, optionally centred on the container.
/// </summary>
public abstract class CWgtContainerBase : CUIWidgetSupportBase
{
    public enum EArrangeDirection
    {
        DIRECTION_Left = 0,
        DIRECTION_Right = 1,
        DIRECTION_Top = 2,
        DIRECTION_Bottom = 3,
    }

    public EArrangeDirection eArrangeDirection = EArrangeDirection.DIRECTION_Right;
    public float fGap;
    public bool bCenter;

    protected int m_iDisplayItemCount;
    protected float m_fTotalLength;
    protected List<CWgtContainerItem> m_listUIContainerItem = new();

    public int p_iDisplayItemCount => m_iDisplayItemCount;

    public float p_fTotalLength => m_fTotalLength;

    protected virtual void OnWgtContainerSizeChange() { }

    protected override void OnAwake()
    {
        base.OnAwake();
        m_listUIContainerItem.Clear();
        m_listUIContainerItem.AddRange(GetComponentsInChildren<CWgtContainerItem>());
    }

    public void DoWgtContainerArrangeItem(int iDisplayItemCount)
    {
        m_iDisplayItemCount = iDisplayItemCount;
        // Asking for more items than exist leaves the previous layout, visibility and total length
        // as they were, and the size hook does not run; only the stored count changes.
        if (m_listUIContainerItem.Count < iDisplayItemCount) return;
        foreach (var pItem in m_listUIContainerItem) pItem.DoContainerItemShowHide(false);

        bool bHorizontal = eArrangeDirection is EArrangeDirection.DIRECTION_Left or EArrangeDirection.DIRECTION_Right;
        float fSign = eArrangeDirection is EArrangeDirection.DIRECTION_Right or EArrangeDirection.DIRECTION_Top ? 1f : -1f;
        float fX = 0f, fY = 0f, fTotal = 0f;
        for (int i = 0; i < iDisplayItemCount; i++)
        {
            var pItem = m_listUIContainerItem[i];
            var p = pItem.Transform.LocalPosition;
            pItem.Transform.LocalPosition = new System.Numerics.Vector3(fX, fY, p.Z);
            pItem.DoContainerItemShowHide(true);
            // The gap is added after the last item too. Widths 50 and 30 with a gap of 10 put the
            // items at 0 and 60 and make the total 100.
            float fStep = (bHorizontal ? pItem.p_fWidth : pItem.p_fHeight) + fGap;
            if (bHorizontal) fX += fSign * fStep;
            else fY += fSign * fStep;
            fTotal += fStep;
        }
        m_fTotalLength = fTotal;

        if (bCenter)
        {
            // Shifts against the direction of layout by half the total: a total of 100 to the
            // right moves items at 0 and 60 to -50 and 10.
            float fHalf = fTotal * 0.5f * -fSign;
            foreach (var pItem in m_listUIContainerItem)
            {
                if (bHorizontal) pItem.DoUIWidgetPositionMove(fHalf, 0f);
                else pItem.DoUIWidgetPositionMove(0f, fHalf);
            }
        }
        OnWgtContainerSizeChange();
    }

    /// <summary>
    /// Hidden items can be returned as well, since the index runs over the whole list.
    /// </summary>
    public CWgtContainerItem? FindContainerItem(int iIndex) =>
        iIndex < 0 || iIndex >= m_listUIContainerItem.Count ? null : m_listUIContainerItem[iIndex];
}

/// <summary>An item of a container, shown and hidden by it.</summary>
public class CWgtContainerItem : CUIWidgetSupportBase
{
    protected virtual void OnContainerItemShowHide(bool bShow) { }

    public void DoContainerItemShowHide(bool bShow)
    {
        SetObjectActive(bShow);
        OnContainerItemShowHide(bShow);
    }
}
