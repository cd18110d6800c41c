using System.Collections;
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// Sums the stick's velocity into a stroke and reports the stroke's direction as soon as the stick
/// turns away from it. A stroke is judged only once its summed squared length is long enough, and a
/// stick that stops for one frame drops the stroke.
/// </summary>
public class ZSStateMotionCoreSplineAngleBase : ZSStateMotionCoreSplineBase
{
    protected float m_fMinimumAngleLength = 50f;
    protected float m_fAllowDirectionAngle = 10f;
    protected Vector3 m_vecAngleEvaluation;
    protected float m_fAngleEvaluationLength;
    protected bool m_bSpineAngleStart;

    public Vector3 p_vecAngleEvaluation => m_vecAngleEvaluation;
    public float p_fAngleEvaluationLength => m_fAngleEvaluationLength;
    public bool p_bSpineAngleStart => m_bSpineAngleStart;

    public override IEnumerator OnStateUpdate()
    {
        while (true)
        {
            if (m_bSpineAngleStart)
            {
                UpdateStateMotionCoreSplineAngle();
                OnStateMotionCoreSplineAngleRefresh(Clock.DeltaTime);
            }
            yield return null;
        }
    }

    protected virtual void OnStateMotionCoreSplineAngleFinish(Vector3 vecDirection) { }
    protected virtual void OnStateMotionCoreSplineAngleRefresh(float fDeltaTime) { }
    protected virtual void OnStateMotionCoreSplineAngleReset() { }

    protected void ProtStateMotionCoreSplineAngleStart(bool bAxisLockX, bool bAxisLockY, bool bAxisLockZ, float fMinumumAngleLength, float fAllowDirectionAngle)
    {
        m_fMinimumAngleLength = fMinumumAngleLength;
        m_fAllowDirectionAngle = fAllowDirectionAngle;
        m_bSpineAngleStart = true;
        ProtStateMotionCoreSetFilterValue(bAxisLockX, bAxisLockY, bAxisLockZ);
    }

    protected void UpdateStateMotionCoreSplineAngleRefresh() => OnStateMotionCoreSplineAngleRefresh(Clock.DeltaTime);

    protected void PrivStateMotionCoreSplineAngleSampling(Vector3 vecVelocity)
    {
        m_vecAngleEvaluation += vecVelocity;
        m_fAngleEvaluationLength = m_vecAngleEvaluation.LengthSquared();
    }

    /// <summary>One sample of the stick's velocity: sums it, or closes the stroke when it turns away.</summary>
    protected void UpdateStateMotionCoreSplineAngle()
    {
        var v = ExtractStateMotionCoreSplineFilterAxis(ProtStateMotionCoreGetStickVelocity());
        if (ZSMotionMath.IsZero(v))
        {
            PrivStateMotionCoreSplineAnlgeReset();
            return;
        }
        if (m_fAngleEvaluationLength < m_fMinimumAngleLength)
        {
            PrivStateMotionCoreSplineAngleSampling(v);
            return;
        }
        PrivStateMotionCoreSplineAngleJudgeVelocity(v);
    }

    private void PrivStateMotionCoreSplineAngleJudgeVelocity(Vector3 v)
    {
        var vecDirection = ZSMotionMath.Normalize(m_vecAngleEvaluation);
        float fAngle = ZSMotionMath.Angle(vecDirection, ZSMotionMath.Normalize(v));
        Log.Debug("=== PrivStateMotionCoreSplineAngleJudgeVelocity {0} ", fAngle);
        if (fAngle > m_fAllowDirectionAngle) PrivStateMotionCoreSplineAngleFinish(vecDirection);
        else PrivStateMotionCoreSplineAngleSampling(v);
    }

    private void PrivStateMotionCoreSplineAngleFinish(Vector3 vecDirection)
    {
        m_vecAngleEvaluation = Vector3.Zero;
        m_fAngleEvaluationLength = 0;
        OnStateMotionCoreSplineAngleFinish(vecDirection);
    }

    private void PrivStateMotionCoreSplineAnlgeReset()
    {
        m_vecAngleEvaluation = Vector3.Zero;
        m_fAngleEvaluationLength = 0;
        OnStateMotionCoreSplineAngleReset();
    }
}

/// <summary>
/// Tells a finished stroke as a move back (towards the previous collider point) or forward (towards
/// the next one). Back is tried first, so a point without a previous one reads every stroke as back.
/// </summary>
public class ZSStateMotionCoreSplineCircleBase : ZSStateMotionCoreSplineAngleBase
{
    protected float m_fAllowCircleAngle;
    protected float m_fEvaluationValue;

    protected override void OnStateMotionCoreSplineAngleFinish(Vector3 vecDirection)
    {
        base.OnStateMotionCoreSplineAngleFinish(vecDirection);
        PrivStateMotionCoreSplineCompareCircleDirection(vecDirection);
    }

    protected override void OnStateMotionCoreSplineAngleReset()
    {
        base.OnStateMotionCoreSplineAngleReset();
        m_fEvaluationValue = 0;
    }

    protected virtual void OnStateMotionCoreSplineDirectionLeft(Vector3 vecDirection) { }
    protected virtual void OnStateMotionCoreSplineDirectionRight(Vector3 vecDirection) { }

    protected void ProtStatMotionCoreSplineCircleStart(bool bAxisLockX, bool bAxisLockY, bool bAxisLockZ, float fMinimumAngleLength, float fAllowDirectionAngle, float fAllowCircleAngle)
    {
        ProtStateMotionCoreSplineAngleStart(bAxisLockX, bAxisLockY, bAxisLockZ, fMinimumAngleLength, fAllowDirectionAngle);
        m_fAllowCircleAngle = fAllowCircleAngle;
    }

    private void PrivStateMotionCoreSplineCompareCircleDirection(Vector3 vecDirection)
    {
        var vecLeft = ProtStateMotionCoreSplineGetCurrentDirectionLeft();
        var vecRight = ProtStateMotionCoreSplineGetCurrentDirectionRight();
        float fAngleLeft = ZSMotionMath.Angle(vecDirection, vecLeft);
        float fAngleRight = ZSMotionMath.Angle(vecDirection, vecRight);
        if (fAngleLeft <= m_fAllowCircleAngle)
        {
            OnStateMotionCoreSplineDirectionLeft(vecDirection);
            Log.Debug("=== Left Angle {0} / Allow {1}", fAngleLeft, m_fAllowCircleAngle);
        }
        else if (fAngleRight <= m_fAllowCircleAngle)
        {
            OnStateMotionCoreSplineDirectionRight(vecDirection);
            Log.Debug("=== Right Angle {0} / Allow {1}", fAngleRight, m_fAllowCircleAngle);
        }
    }
}

/// <summary>
/// Turns strokes into timed marker movement round a circle core: each stroke in the same sense adds
/// movement time, a stroke the other way drops what is left and starts afresh in its own sense.
/// </summary>
public class ZSStateMotionCoreSplineCirecleHandle : ZSStateMotionCoreSplineCircleBase
{
    protected ZSFSMMotionCoreSplineCircle? m_pFSMSplineCircle;
    protected float m_fHandleMoveTimePerFrame;
    protected float m_fHandleMoveSpeedPerSecond;
    protected float m_fDestMoveTime;
    protected float m_fMoveDirectionValue;
    protected bool m_bLeftOn;

    public float p_fDestMoveTime => m_fDestMoveTime;
    public float p_fMoveDirectionValue => m_fMoveDirectionValue;
    public bool p_bLeftOn => m_bLeftOn;

    public void SetStateMotionCoreSplineCircleHandleAttributte(bool bAxisLockX, bool bAxisLockY, bool bAxisLockZ, float fMinimumAngleLength, float fAllowDirectionAngle, float fAllowCircleAngle, float fMoveSpeed, float fMoveTimePerFrame)
    {
        ProtStatMotionCoreSplineCircleStart(bAxisLockX, bAxisLockY, bAxisLockZ, fMinimumAngleLength, fAllowDirectionAngle, fAllowCircleAngle);
        m_fHandleMoveSpeedPerSecond = fMoveSpeed;
        m_fHandleMoveTimePerFrame = fMoveTimePerFrame;
    }

    protected override void OnStateEnter(CStateBase? pStatePrev, object[]? aStateParams)
    {
        base.OnStateEnter(pStatePrev, aStateParams);
        m_pFSMSplineCircle = p_pStateFSM as ZSFSMMotionCoreSplineCircle;
        if (m_pFSMSplineCircle == null)
            Log.Warning("====================CircleHandle state runs on a core that is not a circle core; the marker stays put");
    }

    protected override void OnStateMotionCoreSplineAngleRefresh(float fDeltaTime)
    {
        base.OnStateMotionCoreSplineAngleRefresh(fDeltaTime);
        if (m_fDestMoveTime > 0)
        {
            UpdateStateMotionCoreSplineAngleMoveHandle(fDeltaTime);
            m_fDestMoveTime -= fDeltaTime;
        }
        else
        {
            m_fDestMoveTime = 0;
        }
    }

    protected override void OnStateMotionCoreSplineDirectionLeft(Vector3 vecDirection)
    {
        base.OnStateMotionCoreSplineDirectionLeft(vecDirection);
        if (!m_bLeftOn)
        {
            m_fDestMoveTime = 0;
            m_bLeftOn = true;
        }
        m_fDestMoveTime += m_fHandleMoveTimePerFrame;
        m_fMoveDirectionValue = -m_fHandleMoveSpeedPerSecond;
    }

    protected override void OnStateMotionCoreSplineDirectionRight(Vector3 vecDirection)
    {
        base.OnStateMotionCoreSplineDirectionRight(vecDirection);
        if (m_bLeftOn)
        {
            m_bLeftOn = false;
            m_fDestMoveTime = 0;
        }
        m_fDestMoveTime += m_fHandleMoveTimePerFrame;
        m_fMoveDirectionValue = m_fHandleMoveSpeedPerSecond;
    }

    private void UpdateStateMotionCoreSplineAngleMoveHandle(float fDeltaTime) =>
        m_pFSMSplineCircle?.EventFSMMotionCoreSplineCircleMove(m_fMoveDirectionValue * fDeltaTime);
}
