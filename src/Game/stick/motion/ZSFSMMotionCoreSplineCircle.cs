using System.Collections;
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// Moves a marker round a closed spline while the child circles the stick. Tagged collider points at
/// the start, the half-way point and the two sides tell whole circles and their sense; a whole circle
/// steps the crane core, if one is set.
/// </summary>
public class ZSFSMMotionCoreSplineCircle : ZSFSMMotionCoreSplineColliderBase
{
    private const string c_strCircleMoveState = "ZSStateMotionCoreSplineCircleMove";

    public ZSFSMMotionCoreSplineCrane? CraneFSM;
    /// <summary>Dead zone: a velocity component smaller than this counts as 0.</summary>
    public float FilterValue = 0.001f;
    public float MaxEvaluation = 200f;
    public float SamplingCount = 30f;
    public float DirectionKeep = 3f;

    protected bool m_bHalfCircleTag;
    protected bool m_bRightTag;
    protected bool m_bLeftTag;

    public bool p_bHalfCircleTag => m_bHalfCircleTag;
    public bool p_bRightTag => m_bRightTag;
    public bool p_bLeftTag => m_bLeftTag;

    protected override void OnAwake() => base.OnAwake();

    protected override void OnFSMMotionCoreColliderEnter(ZSSplineObjectCollider pColliderSpline)
    {
        base.OnFSMMotionCoreColliderEnter(pColliderSpline);
        // Only tagged points mark places of the circle; any other point just guides the marker.
        if (pColliderSpline is ZSSplineObjectColliderCraneTag pTag)
            PrivFSMMotionCoreSplineCircleDecideTouchTag(pTag.p_eTouchTag);
    }

    protected override void OnFSMMotionCoreSplineReset(EVelloStickID eVelloStickID)
    {
        m_bHalfCircleTag = false;
        m_bRightTag = false;
        PrivFSMMotionCoreSplineCircleLoadState(eVelloStickID);
    }

    public void EventFSMMotionCoreSplineCircleMove(float fMoveValue) => DoFSMMotionCoreSplineSetMarkerDistanceCircluation(fMoveValue);

    public void EventFSMMotionCoreSplineCircleMoveCrane(bool bRight)
    {
        if (CraneFSM != null) CraneFSM.DoFSMMotionCoreSplineCraneMove(bRight);
    }

    private void PrivFSMMotionCoreSplineCircleLoadState(EVelloStickID eVelloStickID)
    {
        var pState = ProtFSMMotionCoreSplineCircleSearchState();
        pState.SetStateSplineCircleMoveAttribute(FilterValue, MaxEvaluation, SamplingCount, DirectionKeep, LockVectorX, LockVectorY, LockVectorZ);
        DoFSMStateStart(pState, EStateEnterType.STATE_CHANGE, Array.Empty<object>());
        pState.DoStateMotionCoreReset(eVelloStickID);
    }

    /// <summary>A free circle-move state of the kind this core runs; a game's core runs its own kind.</summary>
    protected virtual ZSStateMotionCoreSplineCircleMove ProtFSMMotionCoreSplineCircleSearchState() =>
        SearchFSMEmptyState<ZSStateMotionCoreSplineCircleMove>(c_strCircleMoveState);

    // A circle whose last side touch was on the right steps the crane towards its start.
    private void PrivFSMMotionCoreSplineCircleDecideTouchTag(ZSSplineObjectColliderCraneTag.ECraneTouchTag eTag)
    {
        switch (eTag)
        {
            case ZSSplineObjectColliderCraneTag.ECraneTouchTag.CraneTag_HalfTouch:
                m_bHalfCircleTag = true;
                break;
            case ZSSplineObjectColliderCraneTag.ECraneTouchTag.CraneTag_LeftTouch:
                m_bLeftTag = true;
                m_bRightTag = false;
                break;
            case ZSSplineObjectColliderCraneTag.ECraneTouchTag.CraneTag_RightTouch:
                m_bRightTag = true;
                m_bLeftTag = false;
                break;
            case ZSSplineObjectColliderCraneTag.ECraneTouchTag.CraneTag_Origin:
                if (m_bHalfCircleTag)
                {
                    if (m_bRightTag) EventFSMMotionCoreSplineCircleMoveCrane(false);
                    else if (m_bLeftTag) EventFSMMotionCoreSplineCircleMoveCrane(true);
                }
                PrivFSMMotionCoreSplineCircleDecideTouchTagReset();
                break;
        }
    }

    private void PrivFSMMotionCoreSplineCircleDecideTouchTagReset()
    {
        m_bHalfCircleTag = false;
        m_bRightTag = false;
        m_bLeftTag = false;
    }
}

/// <summary>
/// The circle core's one state. It compares the stick's velocity with the ways to the next and the
/// previous collider point; a signed evaluation value keeps the marker from flickering between the
/// two senses, so a motion against the sense of travel first only wears the value down.
/// </summary>
public class ZSStateMotionCoreSplineCircleMove : ZSStateMotionCoreBase
{
    protected ZSSplineObjectCollider? m_pColliderNext;
    protected ZSSplineObjectCollider? m_pColliderCurrent;
    protected ZSSplineObjectCollider? m_pColliderPrev;
    protected ZSFSMMotionCoreSplineCircle? m_pFSMSplineCircle;
    protected float m_fMoveEvaluationValue;
    protected float m_fMaxEvaluationValue;
    protected float m_fFilterValue;
    protected float m_fDirectionKeepValue;
    protected float m_fSamplingCount;
    protected float m_fMoveEvaluationValueAverage;
    protected float m_fMoveEvaluationValueAverageCount;
    protected bool m_bLockAxisX;
    protected bool m_bLockAxisY;
    protected bool m_bLockAxisZ;

    public float p_fMoveEvaluationValue => m_fMoveEvaluationValue;
    public float p_fMoveEvaluationValueAverage => m_fMoveEvaluationValueAverage;
    public float p_fMoveEvaluationValueAverageCount => m_fMoveEvaluationValueAverageCount;
    public ZSSplineObjectCollider? p_pColliderCurrent => m_pColliderCurrent;
    public ZSSplineObjectCollider? p_pColliderNext => m_pColliderNext;
    public ZSSplineObjectCollider? p_pColliderPrev => m_pColliderPrev;

    public void SetStateSplineCircleMoveAttribute(float fFilterValue, float fMaxEvalutionValue, float fSamplingCount, float fDirectionKeepValue, bool bLockX, bool bLockY, bool bLockZ)
    {
        m_fFilterValue = fFilterValue;
        m_fMaxEvaluationValue = fMaxEvalutionValue;
        m_fSamplingCount = fSamplingCount;
        m_fDirectionKeepValue = fDirectionKeepValue;
        m_bLockAxisX = bLockX;
        m_bLockAxisY = bLockY;
        m_bLockAxisZ = bLockZ;
    }

    protected override void OnStateEnter(CStateBase? pStatePrev, object[]? aStateParams)
    {
        base.OnStateEnter(pStatePrev, aStateParams);
        m_fMoveEvaluationValue = 0;
        m_pFSMSplineCircle = p_pStateFSM as ZSFSMMotionCoreSplineCircle;
    }

    protected override void OnStateLeave(CStateBase? pStateNext, object[]? aStateParams) => base.OnStateLeave(pStateNext, aStateParams);

    public override IEnumerator OnStateUpdate()
    {
        while (true)
        {
            if (m_pColliderNext != null && m_pColliderPrev != null && m_pColliderCurrent != null)
                PrivStateMotionCoreCircleMoveUpdate();
            yield return null;
        }
    }

    protected internal override void OnStateMotionCoreColliderEnter(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline) =>
        PrivStateMotionCoreCircleTakePoint(pColliderSpline);

    // A state entered while the marker already lay in a point (its core woke and placed the marker before
    // it was started) sees no entry there; without a point it would never move the marker.
    protected internal override void OnStateMotionCoreColliderStay(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline)
    {
        if (m_pColliderCurrent == null) PrivStateMotionCoreCircleTakePoint(pColliderSpline);
    }

    private void PrivStateMotionCoreCircleTakePoint(ZSSplineObjectCollider pColliderSpline)
    {
        int i = pColliderSpline.GetSplineObjectColliderIndex();
        m_pColliderCurrent = pColliderSpline;
        m_pColliderNext = m_pFSMSplineCircle?.GetSplineObjectColliderCirculation(i + 1);
        m_pColliderPrev = m_pFSMSplineCircle?.GetSplineObjectColliderCirculation(i - 1);
    }

    protected internal override void OnStateMotionCoreColliderExit(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline) { }

    protected override void OnStateMotionCoreReset(EVelloStickID eVelloStickID) { }

    protected virtual void OnStatMotionCoreSplineClircleMove(float fMoveValue) =>
        m_pFSMSpline?.DoFSMMotionCoreSplineSetMarkerDistanceCircluation(fMoveValue);

    private Vector3 PrivStateMotionCoreCircleExtractFilterValue(Vector3 vecValue) => ZSMotionMath.FilterValue(vecValue, m_fFilterValue);

    private static Vector3 PrivStateMotionCoreCircleFilterAxisValue(Vector3 vecValue, bool bFilterX, bool bFilterY, bool bFilterZ) =>
        ZSMotionMath.FilterAxis(vecValue, bFilterX, bFilterY, bFilterZ);

    private void PrivStateMotionCoreCircleResetRotation()
    {
        m_fMoveEvaluationValue = 0;
        m_fMoveEvaluationValueAverage = 0;
        m_fMoveEvaluationValueAverageCount = 0;
    }

    private void PrivStateMotionCoreCircleMoveUpdate()
    {
        var vecFiltered = PrivStateMotionCoreCircleExtractFilterValue(ProtStateMotionCoreGetStickVelocity());
        if (ZSMotionMath.IsZero(vecFiltered))
        {
            PrivStateMotionCoreCircleResetRotation();
            return;
        }
        if (!m_pColliderNext.IsAlive() || !m_pColliderCurrent.IsAlive() || !m_pColliderPrev.IsAlive()) return;

        var vecNext = PrivStateMotionCoreCircleFilterAxisValue(m_pColliderNext.Transform.Position, m_bLockAxisX, m_bLockAxisY, m_bLockAxisZ);
        var vecCurrent = PrivStateMotionCoreCircleFilterAxisValue(m_pColliderCurrent.Transform.Position, m_bLockAxisX, m_bLockAxisY, m_bLockAxisZ);
        var vecPrev = PrivStateMotionCoreCircleFilterAxisValue(m_pColliderPrev.Transform.Position, m_bLockAxisX, m_bLockAxisY, m_bLockAxisZ);
        var vecRight = vecNext - vecCurrent;
        var vecLeft = vecPrev - vecCurrent;

        // The stick's motion seen from its reference heading.
        var vecStick = Vector3.Transform(vecFiltered, Rotation.AngleAxis(-ProtStateMotionCoreGetStickWorldYaw(), Vector3.UnitY));

        vecRight = ZSMotionMath.Normalize(PrivStateMotionCoreCircleFilterAxisValue(vecRight, m_bLockAxisX, m_bLockAxisY, m_bLockAxisZ));
        vecLeft = ZSMotionMath.Normalize(PrivStateMotionCoreCircleFilterAxisValue(vecLeft, m_bLockAxisX, m_bLockAxisY, m_bLockAxisZ));
        vecStick = ZSMotionMath.Normalize(PrivStateMotionCoreCircleFilterAxisValue(vecStick, m_bLockAxisX, m_bLockAxisY, m_bLockAxisZ));

        float fAngleRight = ZSMotionMath.Angle(vecRight, vecStick);
        float fAngleLeft = ZSMotionMath.Angle(vecLeft, vecStick);
        float fAllowAngle = m_pColliderCurrent.p_fAllowAngle;
        float fMoveSpeed = m_pColliderCurrent.p_fMoveSpeed;
        float fLength = vecFiltered.LengthSquared();

        if (fAngleRight <= fAllowAngle) PrivStateMotionCoreCirlceMoveSide(fLength, fMoveSpeed);
        else if (fAngleLeft <= fAllowAngle) PrivStateMotionCoreCirlceMoveSide(-fLength, fMoveSpeed);
        else PrivStateMotionCoreCircleResetRotation();
    }

    private void PrivStateMotionCoreCirlceMoveSide(float fLength, float fMoveSpeed)
    {
        float fSize = MathF.Abs(fLength);
        if (m_fMoveEvaluationValueAverage == 0) m_fMoveEvaluationValueAverage = fSize;
        // Past the sampling count, unusually large samples are taken as noise.
        if (m_fMoveEvaluationValueAverageCount > m_fSamplingCount && fSize > m_fMoveEvaluationValueAverage) return;
        m_fMoveEvaluationValueAverageCount += 1;
        m_fMoveEvaluationValueAverage = (fSize + m_fMoveEvaluationValueAverage) / m_fMoveEvaluationValueAverageCount;

        float fValue = m_fMoveEvaluationValue + fLength;
        if ((fValue >= 0 && fLength >= 0) || (fValue < 0 && fLength < 0))
        {
            fValue += m_fDirectionKeepValue * fLength;
            OnStatMotionCoreSplineClircleMove(fLength * fMoveSpeed);
        }
        m_fMoveEvaluationValue = ZSMotionMath.Clamp(fValue, -m_fMaxEvaluationValue, m_fMaxEvaluationValue);
    }

    /// <summary>One side step, for tests of the evaluation arithmetic.</summary>
    internal void FriendSideForTest(float fLength, float fMoveSpeed) => PrivStateMotionCoreCirlceMoveSide(fLength, fMoveSpeed);

    internal void FriendSetEvaluationForTest(float fValue) => m_fMoveEvaluationValue = fValue;
}
