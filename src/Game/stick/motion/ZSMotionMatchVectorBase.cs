using System.Collections;
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// Turns a swipe of a stick into a direction: the stick's velocity in x and y is summed while it keeps
/// going the same way; when the movement turns away by more than <see cref="AllowSamplingAngle"/>, the
/// summed direction is reported and matching pauses for <see cref="FinishDelay"/>.
/// </summary>
public abstract class ZSMotionMatchVectorBase : IObjectMonoBase
{
    /// <summary>Squared length the sum must reach before the movement is judged (a length of 10).</summary>
    public float MinimumMoveLength = 100f;
    /// <summary>Largest turn, in degrees, that still counts as the same swipe.</summary>
    public float AllowSamplingAngle = 30f;
    /// <summary>Seconds of pause after a reported direction.</summary>
    public float FinishDelay = 1f;

    protected EVelloStickID m_eInputStickID = EVelloStickID.None;
    protected Vector3 m_vecMatching;
    protected float m_fStickVelocityLength;
    protected bool m_bStart;
    protected bool m_bFinishDelay;

    public EVelloStickID p_eInputStickID => m_eInputStickID;
    public Vector3 p_vecMatching => m_vecMatching;
    public bool p_bStart => m_bStart;
    public bool p_bFinishDelay => m_bFinishDelay;

    protected override void OnAwake() { }

    protected override void OnUpdate() { }

    /// <summary>Receives the unit direction of a finished swipe.</summary>
    protected virtual void OnMotionMatchVectorMatchFinish(Vector3 vecDirection) { }

    /// <summary>Starts one more matching routine, or stops every routine of the component.</summary>
    public void DoMotionMatchVectorStart(bool bStart, EVelloStickID eVelloStickID)
    {
        m_bStart = bStart;
        if (bStart) StartRoutine(CoroutineUpdateMotionMatch());
        else StopAllRoutines();
        m_eInputStickID = eVelloStickID;
    }

    /// <summary>For a caller that starts matching itself: the routine that the start call runs.</summary>
    public IEnumerator CoroutineUpdateMotionMatch()
    {
        while (true)
        {
            if (m_bFinishDelay)
            {
                yield return new WaitSeconds(FinishDelay);
                m_bFinishDelay = false;
            }
            UpdateMotionMatchVector();
            yield return null;
        }
    }

    private void UpdateMotionMatchVector()
    {
        var pController = ZSManagerVelloStickController.Instance;
        var v = pController != null ? pController.GetMgrVelloStickVelocity(m_eInputStickID) : Vector3.Zero;
        v.Z = 0;
        // A stick that stops, or a colour without a stick, drops a half-made swipe.
        if (ZSMotionMath.IsZero(v))
        {
            PrivMotionMatchVectorReset();
            return;
        }
        if (m_fStickVelocityLength < MinimumMoveLength) PrivMotionMatchVectorSampling(v);
        else PrivMotionMatchVectorJudgeVelocity(v);
    }

    private void PrivMotionMatchVectorReset()
    {
        m_vecMatching = Vector3.Zero;
        m_fStickVelocityLength = 0;
    }

    private void PrivMotionMatchVectorSampling(Vector3 vecStickVelocity)
    {
        m_vecMatching += vecStickVelocity;
        m_fStickVelocityLength = m_vecMatching.LengthSquared();
    }

    private void PrivMotionMatchVectorJudgeVelocity(Vector3 vecStickVelocity)
    {
        var a = ZSMotionMath.Normalize(m_vecMatching);
        var b = ZSMotionMath.Normalize(vecStickVelocity);
        if (ZSMotionMath.Angle(a, b) > AllowSamplingAngle) PrivMotionMatchVectorJudgeMatchFinish(a);
        else PrivMotionMatchVectorSampling(vecStickVelocity);
    }

    private void PrivMotionMatchVectorJudgeMatchFinish(Vector3 vecDirection)
    {
        m_bFinishDelay = true;
        PrivMotionMatchVectorReset();
        OnMotionMatchVectorMatchFinish(vecDirection);
    }
}

/// <summary>Hands each judged swipe to the match items below it; every item close enough lights up.</summary>
public class ZSMotionMatchVectorStickLine : ZSMotionMatchVectorBase
{
    protected List<ZSMotionMatchVectorItem> m_listMatchItem = new();

    public IReadOnlyList<ZSMotionMatchVectorItem> p_listMatchItem => m_listMatchItem;

    protected override void OnAwake()
    {
        base.OnAwake();
        m_listMatchItem.Clear();
        m_listMatchItem.AddRange(SceneObject.GetComponentsInChildren<ZSMotionMatchVectorItem>(includeInactive: true));
    }

    protected override void OnMotionMatchVectorMatchFinish(Vector3 vecDirection)
    {
        foreach (var pItem in m_listMatchItem)
            if (pItem.IsAlive()) pItem.DoMotionMatchVectorItem(vecDirection);
    }
}
