using StickPlay.Game.Contents.Crane;
using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// The game side of a crane core: told of every step asked of the core, before the spot changes and
/// whether or not it can, so a step beyond either end still reaches the game.
/// </summary>
public interface IZSCraneStepSink
{
    void OnCraneStep(ZSFSMMotionCoreSplineCrane pCrane, bool bMoveRight);
}

/// <summary>
/// Moves a marker along a straight spline in equal spots, one spot per request, gliding at a fixed
/// speed. Each request is also passed to the game through <see cref="StepSink"/>, which the scene sets;
/// the core itself knows no game.
/// </summary>
public class ZSFSMMotionCoreSplineCrane : ZSFSMMotionCoreSplineColliderBase
{
    /// <summary>Number of steps along the spline; the spots are 0 to this count.</summary>
    public int CraneSpotCount = 5;
    /// <summary>Glide speed in spline length per second.</summary>
    public float CraneMoveSpeed = 1f;

    protected float m_fCraneSpotLength;
    protected int m_iCurrentCount;
    protected float m_fTargetDistance;
    protected float m_fCurrentDistance;
    protected bool m_bMoveStart;
    protected bool m_bMoveRight;
    public CraneColorState m_stickid = CraneColorState.Blue;
    /// <summary>Where the steps go in the game; none moves only the marker.</summary>
    public IZSCraneStepSink? StepSink;

    public int p_iCurrentCount => m_iCurrentCount;
    public float p_fTargetDistance => m_fTargetDistance;
    public bool p_bMoveStart => m_bMoveStart;
    public bool p_bMoveRight => m_bMoveRight;
    public float p_fCraneSpotLength => m_fCraneSpotLength;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (CraneSpotCount <= 0)
        {
            // No steps: the marker keeps to spot 0.
            Log.Warning(string.Format("====================MotionCoreCrane {0} CraneSpotCount {1}", SceneObject.Name, CraneSpotCount));
            m_fCraneSpotLength = 0;
            return;
        }
        m_fCraneSpotLength = GetSplineObjectLength() / CraneSpotCount;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (m_bMoveStart) UpdateFSMMotionCoreSplineCranePosition();
    }

    protected override void OnFSMMotionCoreSplineReset(EVelloStickID eVelloStickID)
    {
        m_iCurrentCount = 0;
        m_fTargetDistance = 0;
        m_fCurrentDistance = 0;
        m_bMoveStart = false;
    }

    /// <summary>One spot towards the spline's end (true) or its start (false).</summary>
    public void DoFSMMotionCoreSplineCraneMove(bool bMoveRight)
    {
        int iNext = bMoveRight ? m_iCurrentCount + 1 : m_iCurrentCount - 1;
        PrivFSMMotionCoreSplineCraneTellSink(bMoveRight);
        m_bMoveRight = bMoveRight;
        m_iCurrentCount = Math.Clamp(iNext, 0, Math.Max(CraneSpotCount, 0));
        m_fTargetDistance = m_fCraneSpotLength * m_iCurrentCount;
        m_bMoveStart = true;
    }

    public void DoFSMMotionCoreSplineCraneReset()
    {
        m_iCurrentCount = 0;
        m_fTargetDistance = 0;
        m_bMoveStart = true;
    }

    private void PrivFSMMotionCoreSplineCraneRefreshPosition(int iPosition)
    {
        m_iCurrentCount = iPosition;
        m_fTargetDistance = m_fCraneSpotLength * iPosition;
        m_bMoveStart = true;
    }

    private void PrivFSMMotionCoreSplineCraneArriveDest()
    {
        m_bMoveStart = false;
        m_fCurrentDistance = m_fTargetDistance;
    }

    // A sink that was a scene component may have gone with its scene before this core.
    private void PrivFSMMotionCoreSplineCraneTellSink(bool bMoveRight)
    {
        if (StepSink == null) return;
        if (StepSink is Component pComponent && !pComponent.IsAlive())
        {
            Log.Warning(string.Format("====================MotionCoreCrane {0} step sink is gone; only the marker moves", SceneObject.Name));
            return;
        }
        StepSink.OnCraneStep(this, bMoveRight);
    }

    // The glide follows the last request's direction; a target behind it is reached at once.
    private void UpdateFSMMotionCoreSplineCranePosition()
    {
        float d = Clock.DeltaTime * CraneMoveSpeed;
        if (m_bMoveRight)
        {
            m_fCurrentDistance += d;
            if (m_fTargetDistance <= m_fCurrentDistance) PrivFSMMotionCoreSplineCraneArriveDest();
        }
        else
        {
            m_fCurrentDistance -= d;
            if (m_fTargetDistance >= m_fCurrentDistance) PrivFSMMotionCoreSplineCraneArriveDest();
        }
        ProtFSMMotionCoreSplineSetMarkerDistance(m_fCurrentDistance);
    }
}
