using System.Collections;
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// The stick test scenes' path core: once the marker touches a collider point it advances along the
/// spline at that point's speed for as long as the stick moves along the path, and stops for good at
/// the spline's end until it is reset.
/// </summary>
public class ZSFSMMotionCoreSplineTwist : ZSFSMMotionCoreSplineBase
{
    private const string c_strMoveState = "ZSStateMotionCoreSplineMove";

    protected override void OnAwake()
    {
        base.OnAwake();
        FriendFSMInitOwner(this);
        PrivMotionCoreSplineTwistLoadState(DummyRadioButtonStickID.g_hSelectedStickID);
    }

    protected override void OnFSMMotionCoreSplineReset(EVelloStickID eVelloStickID) =>
        PrivMotionCoreSplineTwistLoadState(eVelloStickID);

    private void PrivMotionCoreSplineTwistLoadState(EVelloStickID eVelloStickID)
    {
        var pState = SearchFSMEmptyState<ZSStateMotionCoreSplineMove>(c_strMoveState);
        pState.DoStateMotionCoreReset(eVelloStickID);
        DoFSMStateStart(pState, EStateEnterType.STATE_CHANGE, Array.Empty<object>());
    }
}

/// <summary>
/// Advances the twist core's marker while the stick's motion points along the path at the current
/// collider point. A stroke fast enough starts it; while the stick then slows down, the last accepted
/// direction keeps it going as long as that still points along the path.
/// </summary>
public class ZSStateMotionCoreSplineMove : ZSStateMotionCoreBase
{
    // How far ahead of the marker the spline is looked at when the marker sits on the point itself.
    private const float c_fLookAhead = 0.05f;

    protected ZSSplineObjectCollider? m_pCurrentCollider;
    protected ZSSplineObjectCollider? m_pNextCollider;
    protected EVelloStickID m_eCurrentVelloStickID = EVelloStickID.None;
    protected Vector3 m_vecPrevStickDirection;

    public ZSSplineObjectCollider? p_pCurrentCollider => m_pCurrentCollider;
    public EVelloStickID p_eCurrentVelloStickID => m_eCurrentVelloStickID;
    public Vector3 p_vecPrevStickDirection => m_vecPrevStickDirection;

    protected override void OnStateSetFSMOwner(CFiniteStateMachinBase pStateFSM) => base.OnStateSetFSMOwner(pStateFSM);

    protected override void OnStateEnter(CStateBase? pStatePrev, object[]? aStateParams) { }

    protected override void OnStateLeave(CStateBase? pStateNext, object[]? aStateParams) { }

    public override IEnumerator OnStateUpdate()
    {
        while (true)
        {
            if (m_pCurrentCollider != null && m_pCurrentCollider.IsAlive())
            {
                if (m_pNextCollider != null && m_pNextCollider.IsAlive())
                    PrivStateMotionCoreUpdateMarker(m_pCurrentCollider, m_pNextCollider);
                else
                    PrivStateMotionCoreUpdateMarkerLastGap(m_pCurrentCollider);
            }
            yield return null;
        }
    }

    protected internal override void OnStateMotionCoreColliderEnter(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline) =>
        m_pCurrentCollider = pColliderSpline;

    protected internal override void OnStateMotionCoreColliderStay(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline) { }

    protected internal override void OnStateMotionCoreColliderExit(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline) { }

    protected override void OnStateMotionCoreReset(EVelloStickID eVelloStickID)
    {
        m_eCurrentVelloStickID = eVelloStickID;
        m_pCurrentCollider = null;
        m_pNextCollider = null;
        m_vecPrevStickDirection = Vector3.Zero;
    }

    /// <summary>
    /// Whether a stick direction lies within <paramref name="fAllowAngle"/> of the path. A missing
    /// direction on either side never passes; one exactly along the path does.
    /// </summary>
    public bool CheckStateMotionCoreDecideAngle(Vector3 vecStick, Vector3 vecCollider, float fAllowAngle)
    {
        if (ZSMotionMath.IsZero(vecStick) || ZSMotionMath.IsZero(vecCollider)) return false;
        return ZSMotionMath.Angle(vecStick, vecCollider) <= fAllowAngle;
    }

    private void PrivStateMotionCoreUpdateMarker(ZSSplineObjectCollider pCurrent, ZSSplineObjectCollider pNext)
    {
        var vecCollider = pNext.Transform.Position - pCurrent.Transform.Position;
        PrivStateMotionCoreDecisionAngle(PrivStickVelocity(), vecCollider, pCurrent);
    }

    // The path runs along the gap between the point and the marker's place on the spline (its position
    // less its lift off the curve), taken the way the spline goes on, since the marker only ever
    // advances: a marker that touched the point on its way to it is still pushed forward. While the
    // marker sits on the point the gap has no direction, and the spline's own way ahead stands in.
    private void PrivStateMotionCoreUpdateMarkerLastGap(ZSSplineObjectCollider pCurrent)
    {
        var pMarker = m_pFSMSpline?.SplineMarker;
        var vecMarker = m_pFSMSpline != null ? m_pFSMSpline.GetSplineObjectMarkerPosition() : Vector3.Zero;
        if (pMarker != null) vecMarker -= pMarker.Offset;
        var vecCollider = m_pFSMSpline != null ? vecMarker - pCurrent.Transform.Position : Vector3.Zero;
        var vecAhead = PrivSplineWayAhead();
        if (ZSMotionMath.IsZero(vecCollider)) vecCollider = vecAhead;
        else if (Vector3.Dot(vecCollider, vecAhead) < 0) vecCollider = -vecCollider;
        PrivStateMotionCoreDecisionAngle(PrivStickVelocity(), vecCollider, pCurrent);
    }

    private Vector3 PrivSplineWayAhead()
    {
        var pSpline = m_pFSMSpline?.TargetSpline;
        if (pSpline == null || !pSpline.IsAlive()) return Vector3.Zero;
        float fLength = pSpline.Length;
        float fFrom = MathF.Min(MathF.Max(m_pFSMSpline!.GetSplineObjectMarkerDistance(), 0f), fLength);
        float fTo = MathF.Min(fFrom + c_fLookAhead, fLength);
        return pSpline.GetWorldPointAtDistance(fTo) - pSpline.GetWorldPointAtDistance(fFrom);
    }

    private Vector3 PrivStickVelocity() =>
        ZSManagerVelloStickController.Instance?.GetMgrVelloStickVelocity(m_eCurrentVelloStickID) ?? Vector3.Zero;

    private void PrivStateMotionCoreDecisionAngle(Vector3 vecStick, Vector3 vecCollider, ZSSplineObjectCollider pCurrent)
    {
        float fDistance = vecStick.Length();
        var vecDirection = fDistance >= pCurrent.p_fMoveThreshold ? vecStick : m_vecPrevStickDirection;
        Log.Debug("====PrivStateMotionCoreDecisionAngle :distance {0} / threshold {1}", fDistance, pCurrent.p_fMoveThreshold);
        if (!CheckStateMotionCoreDecideAngle(vecDirection, vecCollider, pCurrent.p_fAllowAngle)) return;
        m_vecPrevStickDirection = vecDirection;
        if (m_pFSMSpline == null) return;
        if (m_pFSMSpline.DoFSMMotionCoreSplineSetMarkerDistanceAdd(pCurrent.p_fMoveSpeed * Clock.DeltaTime))
            DoStateSelfEnd();
    }
}
