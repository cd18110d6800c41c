using System.Collections;
using StickPlay.Game.Framework;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// The stick test scenes' paint core: turning an object that follows the stick fills a progress
/// sprite and slides the marker; a full sprite starts over. The selected test stick's motion
/// reference is reset every second for as long as the core runs.
/// </summary>
public class ZSFSMMotionCoreSplinePaint : ZSFSMMotionCoreSplineBase
{
    private const string c_strPaintState = "ZSStateMotionCoreSplinePaint";
    private const float c_fIMUResetInterval = 1f;

    /// <summary>Shows the progress from 0 to 1; may be absent.</summary>
    public UIBasicSprite? PaintedBoard;
    /// <summary>Progress per degree of turn.</summary>
    public float FillingValue = 0.001f;
    /// <summary>Marker distance per unit of progress, in spline lengths.</summary>
    public float MarkerSpeed = 2f;
    /// <summary>Smaller turns per frame are ignored, in degrees.</summary>
    public float MinimumAngle = 1f;
    /// <summary>Larger turns per frame count as this much, in degrees.</summary>
    public float MaximumAngle = 2f;
    /// <summary>The object whose turn is measured, one that follows a stick.</summary>
    public Transform? SyncTransform;

    private bool m_bIMUResetRunning;

    protected override void OnAwake()
    {
        base.OnAwake();
        PrivMotionCoreSplinePaintLoadState(DummyRadioButtonStickID.g_hSelectedStickID);
    }

    protected override void OnStart()
    {
        base.OnStart();
        m_bIMUResetRunning = true;
        StartRoutine(PrivMotionCoreSplinePaintIMUReset());
    }

    protected override void OnFSMMotionCoreSplineReset(EVelloStickID eVelloStickID) =>
        PrivMotionCoreSplinePaintLoadState(eVelloStickID);

    public void DoFSMMotionCoreSplinePaintFill(float fFillValue)
    {
        if (PaintedBoard != null && PaintedBoard.IsAlive()) PaintedBoard.FillAmount = fFillValue;
    }

    private void PrivMotionCoreSplinePaintLoadState(EVelloStickID eVelloStickID)
    {
        var pState = SearchFSMEmptyState<ZSStateMotionCoreSplinePaint>(c_strPaintState);
        pState.DoStateMotionCoreReset(eVelloStickID);
        pState.DoStateMotionCoreSplinePaintArgument(FillingValue, MarkerSpeed, MinimumAngle, MaximumAngle, SyncTransform);
        DoFSMStateStart(pState, EStateEnterType.STATE_CHANGE, Array.Empty<object>());
        // A state change stops every routine of the machine, the motion-reference reset among them;
        // it belongs to the core's whole life, so it starts again here.
        if (m_bIMUResetRunning) StartRoutine(PrivMotionCoreSplinePaintIMUReset());
    }

    private IEnumerator PrivMotionCoreSplinePaintIMUReset()
    {
        while (true)
        {
            yield return new WaitSeconds(c_fIMUResetInterval);
            ZSManagerVelloStickController.Instance?.DoMgrVelloStickRequestIMUReset(DummyRadioButtonStickID.g_hSelectedStickID);
        }
    }
}

/// <summary>
/// Measures the turn of the synced object about its x axis each frame and turns it into progress and
/// marker movement. Turns below the minimum are ignored and turns above the maximum are capped, so a
/// jump across 0/360 degrees counts as one capped turn.
/// </summary>
public class ZSStateMotionCoreSplinePaint : ZSStateMotionCoreBase
{
    protected ZSFSMMotionCoreSplinePaint? m_pFSMSpline_;
    protected Transform? m_pSyncTransform;
    protected float m_fCurrentFillAmount;
    protected float m_fFillingValue;
    protected float m_fMarkerSpeed;
    protected float m_fMinimumAngle;
    protected float m_fMaximumAngle;
    protected System.Numerics.Vector3 m_vecPrevRotation;

    private bool m_bMissingSyncLogged;

    public float p_fCurrentFillAmount => m_fCurrentFillAmount;

    protected override void OnStateSetFSMOwner(CFiniteStateMachinBase pStateFSM)
    {
        base.OnStateSetFSMOwner(pStateFSM);
        m_pFSMSpline_ = pStateFSM as ZSFSMMotionCoreSplinePaint;
    }

    public void DoStateMotionCoreSplinePaintArgument(float fFillingValue, float fMarkerSpeed, float fMinimumAngle, float fMaximunAngle, Transform? pSyncTransform)
    {
        m_fFillingValue = fFillingValue;
        m_fMarkerSpeed = fMarkerSpeed;
        m_fMinimumAngle = fMinimumAngle;
        m_fMaximumAngle = fMaximunAngle;
        m_pSyncTransform = pSyncTransform;
    }

    protected override void OnStateEnter(CStateBase? pStatePrev, object[]? aStateParams)
    {
        base.OnStateEnter(pStatePrev, aStateParams);
        m_pFSMSpline_?.DoFSMMotionCoreSplinePaintFill(0);
        m_vecPrevRotation = System.Numerics.Vector3.Zero;
    }

    protected override void OnStateLeave(CStateBase? pStateNext, object[]? aStateParams) { }

    public override IEnumerator OnStateUpdate()
    {
        while (true)
        {
            PrivStateMotionCorePaintUpdateValue();
            yield return null;
        }
    }

    protected override void OnStateMotionCoreReset(EVelloStickID eVelloStickID)
    {
        m_pFSMSpline_?.DoFSMMotionCoreSplinePaintFill(0);
        m_pFSMSpline?.DoFSMMotionCoreSplineSetMarkerDistanceZero();
        m_fCurrentFillAmount = 0;
    }

    private void PrivStateMotionCorePaintUpdateValue()
    {
        if (m_pSyncTransform == null || !m_pSyncTransform.SceneObject.IsAlive())
        {
            if (!m_bMissingSyncLogged)
            {
                m_bMissingSyncLogged = true;
                Log.Warning("====================Paint state has no SyncTransform to measure; nothing is painted");
            }
            return;
        }
        var vecEuler = m_pSyncTransform.EulerAngles;
        if (ZSMotionMath.IsZero(m_vecPrevRotation)) m_vecPrevRotation = vecEuler;
        float fTurn = MathF.Abs(m_vecPrevRotation.X - vecEuler.X);
        m_vecPrevRotation = vecEuler;
        fTurn = MathF.Min(fTurn, m_fMaximumAngle);
        if (!(fTurn >= m_fMinimumAngle)) return;

        float fFill = fTurn * m_fFillingValue;
        if (m_pFSMSpline != null && m_pFSMSpline.DoFSMMotionCoreSplineSetMarkerDistanceAdd(fFill * m_pFSMSpline.GetSplineObjectLength() * m_fMarkerSpeed))
            m_pFSMSpline.DoFSMMotionCoreSplineSetMarkerDistanceZero();
        PrivStateMotionCorePaintAdd(fFill);
    }

    private void PrivStateMotionCorePaintAdd(float fFill)
    {
        float fSum = m_fCurrentFillAmount + fFill;
        m_fCurrentFillAmount = MathF.Min(fSum, 1f);
        m_pFSMSpline_?.DoFSMMotionCoreSplinePaintFill(m_fCurrentFillAmount);
        if (fSum >= 1f) PrivStateMotionCorePaintEnd();
    }

    private void PrivStateMotionCorePaintEnd() => DoStateMotionCoreReset(DummyRadioButtonStickID.g_hSelectedStickID);
}
