using System.Collections;
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// Moves a worm along a track by alternating strokes: a down stroke stretches the worm (its marker
/// slides along the worm's own spline) and advances the track by the same amount; at the end of the
/// worm's spline it waits for one stroke the other way, then stretches again. The end of the track
/// starts everything over.
/// </summary>
public class ZSFSMMotionCoreSplineWorm : ZSFSMMotionCoreSplineColliderBase
{
    private const string c_strDownState = "ZSStateMotionCoreSplineWarmDown";
    private const string c_strUpState = "ZSStateMotionCoreSplineWarmUp";

    /// <summary>Marker distance per unit of stick speed.</summary>
    public float StickMarkerSpeed = 1f;
    /// <summary>World direction of a down stroke; the up stroke is its negation. Zero lets every direction count.</summary>
    public Vector3 AllowDownAxis;
    /// <summary>Largest angle between a stroke and its axis, in degrees.</summary>
    public float AllowAngle = 45f;
    /// <summary>Smallest stick speed that counts as a stroke.</summary>
    public float MoveThreshold = 0.1f;
    /// <summary>Track distance per unit of worm movement.</summary>
    public float WarmMarkerSpeed = 1f;
    /// <summary>The track the worm advances along.</summary>
    public ZSFSMMotionCoreSplineDefault? WarmTrack;
    /// <summary>The stick that drives the worm.</summary>
    protected EVelloStickID m_eInputStick = EVelloStickID.None;

    private bool m_bMissingTrackLogged;

    public EVelloStickID p_eInputStick => m_eInputStick;

    protected override void OnAwake() => base.OnAwake();

    protected override void OnStart()
    {
        base.OnStart();
        DoFSMMotionCoreSplineReset(DummyRadioButtonStickID.g_hSelectedStickID);
    }

    protected override void OnFSMMotionCoreSplineReset(EVelloStickID eVelloStickID)
    {
        m_eInputStick = eVelloStickID;
        if (PrivHasTrack()) WarmTrack!.DoFSMMotionCoreSplineSetMarkerDistanceZero();
        FriendMotionCoreSplieWarmLoadState(true);
    }

    /// <summary>Loads the down (stretching) state, or the up state that waits for the return stroke.</summary>
    public void FriendMotionCoreSplieWarmLoadState(bool bDown)
    {
        ZSStateMotionCoreSplineWormMoveBase pState = bDown
            ? SearchFSMEmptyState<ZSStateMotionCoreSplineWormDown>(c_strDownState)
            : SearchFSMEmptyState<ZSStateMotionCoreSplineWormUp>(c_strUpState);
        pState.DoStateMotionCoreReset(m_eInputStick);
        pState.SetStateMotionCoreWarmAttribute(StickMarkerSpeed, bDown ? AllowDownAxis : -AllowDownAxis, AllowAngle, MoveThreshold);
        DoFSMStateStart(pState, EStateEnterType.STATE_CHANGE, Array.Empty<object>());
    }

    /// <summary>Advances the track; true when its marker has reached an end. Without a track nothing moves.</summary>
    public bool DoFSMMotionCoreSplineWarmMoveWarmTrack(float fMoveValue)
    {
        if (!PrivHasTrack()) return false;
        return WarmTrack!.DoFSMMotionCoreSplineSetMarkerDistanceAdd(WarmMarkerSpeed * fMoveValue);
    }

    private bool PrivHasTrack()
    {
        if (WarmTrack != null && WarmTrack.IsAlive()) return true;
        if (!m_bMissingTrackLogged)
        {
            m_bMissingTrackLogged = true;
            Log.Warning(string.Format("====================MotionCore {0} has no WarmTrack; the worm stretches in place", SceneObject.Name));
        }
        return false;
    }
}

/// <summary>
/// A worm stroke state: every frame a stick speed of at least the threshold along the state's axis
/// (within the allowed angle) is handed on as a move of that speed times the marker speed.
/// </summary>
public abstract class ZSStateMotionCoreSplineWormMoveBase : ZSStateMotionCoreSplineBase
{
    protected float m_fSplineMarkerSpeed;
    protected float m_fAllowAngle;
    protected float m_fMoveThreshold;
    protected Vector3 m_vecAllowAxis;
    protected ZSFSMMotionCoreSplineWorm? m_pFSMSplineWarm;

    public Vector3 p_vecAllowAxis => m_vecAllowAxis;

    public override IEnumerator OnStateUpdate()
    {
        while (true)
        {
            var v = ProtStateMotionCoreGetStickVelocity();
            float s = v.Length();
            if (s >= m_fMoveThreshold && CheckStateMotionCoreSplineWarmAllowMove(v))
                OnStateMotionCoreSplineWarmMove(s * m_fSplineMarkerSpeed);
            yield return null;
        }
    }

    protected override void OnStateTemplateSetOwner(ZSFiniteStateMachineMotionCoreBase? pOwner)
    {
        base.OnStateTemplateSetOwner(pOwner);
        m_pFSMSplineWarm = pOwner as ZSFSMMotionCoreSplineWorm;
    }

    protected virtual void OnStateMotionCoreSplineWarmMove(float fMoveLength) { }

    public void SetStateMotionCoreWarmAttribute(float fMarkerSpeed, Vector3 vecAllowAxis, float fAllowAngle, float fMoveThreshold)
    {
        m_fSplineMarkerSpeed = fMarkerSpeed;
        m_vecAllowAxis = vecAllowAxis;
        m_fAllowAngle = fAllowAngle;
        m_fMoveThreshold = fMoveThreshold;
    }

    /// <summary>Whether a direction lies within the allowed angle of the state's axis; a zero axis lets every direction pass.</summary>
    public bool CheckStateMotionCoreSplineWarmAllowMove(Vector3 vecMoveDirection) =>
        ZSMotionMath.Angle(ZSMotionMath.Normalize(vecMoveDirection), m_vecAllowAxis) <= m_fAllowAngle;
}

/// <summary>Stretching: the worm's marker and the track advance together until the worm is fully stretched.</summary>
public class ZSStateMotionCoreSplineWormDown : ZSStateMotionCoreSplineWormMoveBase
{
    protected override void OnStateEnter(CStateBase? pStatePrev, object[]? aStateParams)
    {
        base.OnStateEnter(pStatePrev, aStateParams);
        m_pFSMSpline?.DoFSMMotionCoreSplineSetMarkerDistanceZero();
    }

    protected override void OnStateLeave(CStateBase? pStateNext, object[]? aStateParams) { }

    protected override void OnStateMotionCoreSplineWarmMove(float fMoveLength)
    {
        if (m_pFSMSpline == null) return;
        if (m_pFSMSpline.DoFSMMotionCoreSplineSetMarkerDistanceAdd(fMoveLength))
        {
            DoStateSelfEnd();
            m_pFSMSplineWarm?.FriendMotionCoreSplieWarmLoadState(false);
            return;
        }
        if (m_pFSMSplineWarm != null && m_pFSMSplineWarm.DoFSMMotionCoreSplineWarmMoveWarmTrack(fMoveLength))
            m_pFSMSplineWarm.DoFSMMotionCoreSplineReset(m_eInputStickID);
    }
}

/// <summary>Waiting for the return stroke: the first accepted stroke the other way leads back to stretching.</summary>
public class ZSStateMotionCoreSplineWormUp : ZSStateMotionCoreSplineWormMoveBase
{
    protected override void OnStateMotionCoreSplineWarmMove(float fMoveLength)
    {
        if (m_pFSMSpline == null) return;
        if (!m_pFSMSpline.DoFSMMotionCoreSplineSetMarkerDistanceAdd(-fMoveLength)) return;
        DoStateSelfEnd();
        m_pFSMSplineWarm?.FriendMotionCoreSplieWarmLoadState(true);
    }
}
