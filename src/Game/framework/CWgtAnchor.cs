/*
 * Turns a choice of nine points into the four edge anchors of a widget. The manager collects the
 * anchors below it as it wakes and passes its root to each one's DoAnchorArrange, which looks up
 * the base point, adds the offsets and sets the edges. DoAnchorArrange is public and can run again
 * with another root.
 */
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Framework;

/// <summary>Ties its widget to one of nine points of a root rectangle, shifted by fractions of the root's size.</summary>
public class CWgtAnchor : CUIObjectBase
{
    public enum EWgtAnchorType
    {
        None = 0,
        AnchorTopLeft = 1,
        AnchorTopCenter = 2,
        AnchorTopRight = 3,
        AnchorLeftCenter = 4,
        AnchorRightCenter = 5,
        AnchorBottomLeft = 6,
        AnchorBottomCenter = 7,
        AnchorBottomRight = 8,
        AnchorCenterCenter = 9,
    }

    public EWgtAnchorType AnchorType;
    public float OffsetX;
    public float OffsetY;
    public AnchorUpdate updateAnchors = AnchorUpdate.OnUpdate;

    protected UIWidget? m_pAnchorWidget;

    protected override void OnAwake()
    {
        base.OnAwake();
        m_pAnchorWidget = GetComponent<UIWidget>();
    }

    public void DoAnchorArrange(Transform? pRootTransform)
    {
        if (!m_pAnchorWidget.IsAlive()) m_pAnchorWidget = GetComponent<UIWidget>();
        var pWidget = m_pAnchorWidget;
        if (pWidget == null)
        {
            Log.Warning("CWgtAnchor on '" + SceneObject.Name + "' has no widget to anchor");
            return;
        }
        pWidget.UpdateAnchors = updateAnchors;
        // A type without a base point, such as None, only gets new targets: the edges keep the
        // relative and absolute values they already have, and ApplyAnchors is not called.
        if (!PrivAnchorBase(AnchorType, out float fBaseX, out float fBaseY))
        {
            pWidget.LeftAnchor.Target = pRootTransform;
            pWidget.RightAnchor.Target = pRootTransform;
            pWidget.TopAnchor.Target = pRootTransform;
            pWidget.BottomAnchor.Target = pRootTransform;
            return;
        }
        // The edges sit around the anchored point so that the widget keeps its size, its pivot on the point.
        var vecSize = pWidget.ScaledSize;
        var vecPivot = UIWidget.PivotOffset(pWidget.Pivot);
        // Offsets are fractions of the root, with OffsetY counting downwards. AnchorTopLeft with
        // 0.1 and 0.2 gives the point (0.1, 0.8).
        float fX = fBaseX + OffsetX, fY = fBaseY - OffsetY;
        // With a scaled width of 200 and a pivot of 0.5, the left edge lies 100 below the point's
        // X and the right edge 100 above it, so the width stays 200.
        pWidget.LeftAnchor.Set(pRootTransform, fX, -vecPivot.X * vecSize.X);
        pWidget.RightAnchor.Set(pRootTransform, fX, (1 - vecPivot.X) * vecSize.X);
        pWidget.BottomAnchor.Set(pRootTransform, fY, -vecPivot.Y * vecSize.Y);
        pWidget.TopAnchor.Set(pRootTransform, fY, (1 - vecPivot.Y) * vecSize.Y);
        pWidget.ApplyAnchors();
    }

    private static bool PrivAnchorBase(EWgtAnchorType eType, out float fBaseX, out float fBaseY)
    {
        (fBaseX, fBaseY) = eType switch
        {
            EWgtAnchorType.AnchorTopLeft => (0f, 1f),
            EWgtAnchorType.AnchorTopCenter => (0.5f, 1f),
            EWgtAnchorType.AnchorTopRight => (1f, 1f),
            EWgtAnchorType.AnchorLeftCenter => (0f, 0.5f),
            EWgtAnchorType.AnchorRightCenter => (1f, 0.5f),
            EWgtAnchorType.AnchorBottomLeft => (0f, 0f),
            EWgtAnchorType.AnchorBottomCenter => (0.5f, 0f),
            EWgtAnchorType.AnchorBottomRight => (1f, 0f),
            EWgtAnchorType.AnchorCenterCenter => (0.5f, 0.5f),
            _ => (float.NaN, float.NaN),
        };
        // NaN marks a type that has no row in the table; zero could not, since it is a valid base.
        return !float.IsNaN(fBaseX);
    }
}

/// <summary>Anchors every <see cref="CWgtAnchor"/> below it to one root when it wakes.</summary>
public class CWgtAnchorManager : CManagerTemplateBase<CWgtAnchorManager>
{
    public Transform? AnchorRoot;

    protected List<CWgtAnchor> m_listAnchor = new();

    protected override void OnAwake()
    {
        base.OnAwake();
        if (AnchorRoot == null)
            Log.Warning("CWgtAnchorManager on '" + SceneObject.Name + "' has no anchor root; its anchors follow the screen");
        m_listAnchor.Clear();
        m_listAnchor.AddRange(GetComponentsInChildren<CWgtAnchor>(true));
        foreach (var pAnchor in m_listAnchor) pAnchor.DoAnchorArrange(AnchorRoot);
    }
}
