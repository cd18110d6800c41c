using System.Collections;
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// Moves a marker back and forth along an open spline while the child pushes the stick along the
/// path, and counts on a label every arrival at the far end.
/// </summary>
public class ZSFSMMotionCoreSplineLinearCount : ZSFSMMotionCoreSplineColliderBase
{
    /// <summary>Shows the count; may be absent.</summary>
    public CWgtLabelIntCount? ScoreCount;
    /// <summary>Marker distance per unit of squared stick speed.</summary>
    public float MoveSpeed = 0.03f;
    /// <summary>Largest marker step per frame.</summary>
    public float MoveValueMax = 0.05f;
    /// <summary>Pause at each end before the marker moves again, in seconds.</summary>
    public float OppositeSideDelay = 0.5f;

    protected override void OnFSMMotionCoreSplineReset(EVelloStickID eVelloStickID)
    {
        PrivFSMMotionCoreSplineLinearCountLoadState();
        if (ScoreCount != null) ScoreCount.DoWgtLabelIntCountSet(0);
    }

    /// <summary>One arrival at the far end.</summary>
    public virtual void EventFSMMotionCoreSplineLinearCount()
    {
        if (ScoreCount != null) ScoreCount.DoWgtLabelIntCountPlus();
    }

    /// <summary>A free linear-count state of the kind this core runs; a game's core runs its own kind.</summary>
    protected virtual ZSStateMotionCoreSplineLinearCount ProtFSMMotionCoreSplineLinearCountSearchState() =>
        SearchFSMEmptyState<ZSStateMotionCoreSplineLinearCount>();

    private void PrivFSMMotionCoreSplineLinearCountLoadState()
    {
        var pState = ProtFSMMotionCoreSplineLinearCountSearchState();
        pState.SetStateMotionSplineLinearCountAttributte(LockVectorX, LockVectorY, LockVectorZ, MoveSpeed, MoveValueMax, OppositeSideDelay);
        DoFSMStateStart(pState, EStateEnterType.STATE_CHANGE, Array.Empty<object>());
    }
}

/// <summary>
/// Moves the marker while the stick goes along the way forward at the current collider point; the
/// first and last points turn it round after a pause. Which way the marker goes is the forward flag's
/// alone: the stick always pushes along the current point's way forward.
/// </summary>
public abstract class ZSStateMotionCoreSplineLinearBase : ZSStateMotionCoreSplineBase
{
    protected bool m_bLinearForward = true;
    protected bool m_bLinearStart;
    protected bool m_bDelayTurn;
    protected float m_fOppositeSideDelay;

    public bool p_bLinearForward => m_bLinearForward;
    public bool p_bLinearStart => m_bLinearStart;
    public bool p_bDelayTurn => m_bDelayTurn;

    protected override void OnStateEnter(CStateBase? pStatePrev, object[]? aStateParams) => base.OnStateEnter(pStatePrev, aStateParams);

    public override IEnumerator OnStateUpdate()
    {
        while (true)
        {
            if (!m_bLinearStart)
            {
                yield return null;
                continue;
            }
            if (m_bDelayTurn)
            {
                // No stick motion is read while the marker rests at an end.
                yield return new WaitSeconds(m_fOppositeSideDelay);
                m_bDelayTurn = false;
                yield return null;
                continue;
            }
            UpdateStateMotionCoreSplineLinear();
            yield return null;
        }
    }

    protected internal override void OnStateMotionCoreColliderEnter(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline) =>
        base.OnStateMotionCoreColliderEnter(pCollider, pColliderSpline);

    protected override void OnStateMotionCoreReset(EVelloStickID eVelloStickID) { }

    protected override void OnStateMotionCoreSplineColliderEnterFirst(ZSSplineObjectCollider pCollider)
    {
        m_bLinearForward = true;
        m_bDelayTurn = true;
    }

    protected override void OnStateMotionCoreSplineColliderEnterLast(ZSSplineObjectCollider pCollider)
    {
        m_bLinearForward = false;
        m_bDelayTurn = true;
    }

    protected virtual void OnStateMotionCoreSplineLinearMove(float fLength) { }

    protected void ProtStateMotionCoreSplineLinearStart(bool bAxisLockX, bool bAxisLockY, bool bAxisLockZ, float fOppositeSideDelay)
    {
        m_fOppositeSideDelay = fOppositeSideDelay;
        m_bLinearForward = true;
        m_bLinearStart = true;
        ProtStateMotionCoreSetFilterValue(bAxisLockX, bAxisLockY, bAxisLockZ);
    }

    protected void UpdateStateMotionCoreSplineLinear()
    {
        var vecVelocity = ProtStateMotionCoreGetStickVelocity();
        if (ZSMotionMath.IsZero(vecVelocity)) return;
        PrivStateMotionCoreSplineLinear(vecVelocity);
    }

    private void PrivStateMotionCoreSplineLinear(Vector3 vecVelocity)
    {
        var vecRight = ProtStateMotionCoreSplineGetCurrentDirectionRight();
        if (ZSMotionMath.IsZero(vecRight) || m_pSplineColliderCurrent == null) return;
        float fAngle = ZSMotionMath.Angle(vecVelocity, vecRight);
        Log.Debug("=== DirectionRight == {0} / velocity {1} / Angle {2}", vecRight, vecVelocity, fAngle);
        if (fAngle < m_pSplineColliderCurrent.p_fAllowAngle)
        {
            float fLength = vecVelocity.LengthSquared();
            OnStateMotionCoreSplineLinearMove(m_bLinearForward ? fLength : -fLength);
        }
    }
}

/// <summary>The linear state of the counting core: clamped marker steps, and one count per arrival at the last point.</summary>
public class ZSStateMotionCoreSplineLinearCount : ZSStateMotionCoreSplineLinearBase
{
    protected ZSFSMMotionCoreSplineLinearCount? m_pFSMSplineLinearCount;
    protected float m_fMoveSpeed;
    protected float m_fMoveValueMax;

    protected override void OnStateSetFSMOwner(CFiniteStateMachinBase pStateFSM)
    {
        base.OnStateSetFSMOwner(pStateFSM);
        m_pFSMSplineLinearCount = pStateFSM as ZSFSMMotionCoreSplineLinearCount;
    }

    public void SetStateMotionSplineLinearCountAttributte(bool bAxisLockX, bool bAxisLockY, bool bAxisLockZ, float fMoveSpeed, float fMoveValueMax, float fOppositeSideDelay)
    {
        m_fMoveSpeed = fMoveSpeed;
        m_fMoveValueMax = fMoveValueMax;
        m_fOppositeSideDelay = fOppositeSideDelay;
        m_bLinearForward = true;
        m_bLinearStart = true;
        ProtStateMotionCoreSetFilterValue(bAxisLockX, bAxisLockY, bAxisLockZ);
    }

    protected override void OnStateMotionCoreSplineColliderEnterLast(ZSSplineObjectCollider pCollider)
    {
        m_bLinearForward = false;
        m_bDelayTurn = true;
        m_pFSMSplineLinearCount?.EventFSMMotionCoreSplineLinearCount();
    }

    protected override void OnStateMotionCoreSplineLinearMove(float fLength)
    {
        float fMove = ZSMotionMath.Clamp(m_fMoveSpeed * fLength, -m_fMoveValueMax, m_fMoveValueMax);
        m_pFSMSpline?.DoFSMMotionCoreSplineSetMarkerDistanceAdd(fMove);
    }
}
