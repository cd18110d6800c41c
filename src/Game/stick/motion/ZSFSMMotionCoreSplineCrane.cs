using StickPlay.Game.Contents.Crane;
using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// Moves a marker along a straight spline in equal spots, one spot per request, gliding at a fixed
/// speed. While the crane game runs for the older age groups, each request also moves that game's
/// crane of this core's colour by one slot.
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
        PrivFSMMotionCoreSplineCraneContentMove(bMoveRight);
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

    // A step to the spline's end moves the game's crane with LeftControll, a step to the start with RightControll.
    private void PrivFSMMotionCoreSplineCraneContentMove(bool bMoveRight)
    {
        if (!GameManager.instance.IsAlive()) return;
        var pTotal = TotalGameManager.instance;
        if (!pTotal.IsAlive() || pTotal.ageState == AgeState.Age_3) return;
        foreach (var pCrane in pTotal.m_CraneControllerList)
        {
            if (!pCrane.IsAlive() || pCrane.state != m_stickid) continue;
            if (bMoveRight) pCrane.LeftControll((int)pCrane.state);
            else pCrane.RightControll((int)pCrane.state);
            break;
        }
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
