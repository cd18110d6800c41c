using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>An object that sits on a motion core's spline, placed at a world point plus its own offset.</summary>
public class ZSSplineObjectBase : IObjectMonoBase
{
    /// <summary>Added to every placement; the default lifts the object a little towards the camera.</summary>
    public Vector3 Offset = new(0, 0, -0.1f);

    protected Vector3 m_vecOriginPosition;
    protected Quaternion m_quaOriginRotation = Quaternion.Identity;

    protected override void OnAwake()
    {
        base.OnAwake();
        m_vecOriginPosition = Transform.Position;
        m_quaOriginRotation = Transform.Rotation;
    }

    public void DoSplineObjectPosition(Vector3 vecWorldPosition) => Transform.Position = vecWorldPosition + Offset;

    public void DoSplineObjectResetTransform()
    {
        Transform.Position = m_vecOriginPosition;
        Transform.Rotation = m_quaOriginRotation;
    }
}

/// <summary>
/// A point on a core's spline whose object carries a trigger collider. What the angle, speed and
/// threshold mean is up to the state that reads them.
/// </summary>
public class ZSSplineObjectCollider : ZSSplineObjectBase
{
    public float AllowAngle = 45f;
    public float MoveSpeed = 2f;
    /// <summary>Where the point sits when the core does not arrange its points itself, in percent of the length.</summary>
    public float SplinePositionByPercent;
    public float MoveThreshold = 0.01f;

    protected int m_iColliderIndex;

    public float p_fAllowAngle => AllowAngle;
    public float p_fMoveSpeed => MoveSpeed;
    public float p_fMoveThreshold => MoveThreshold;
    public float p_fSplinePositionByPercent => Math.Clamp(SplinePositionByPercent, 0f, 100f);

    public void SetSplineObjectColliderIndex(int iIndex) => m_iColliderIndex = iIndex;

    public int GetSplineObjectColliderIndex() => m_iColliderIndex;
}

/// <summary>A collider point that also marks a place of the circle gesture: its start, half-way point or a side.</summary>
public class ZSSplineObjectColliderCraneTag : ZSSplineObjectCollider
{
    public enum ECraneTouchTag
    {
        None = 0,
        CraneTag_Origin = 1,
        CraneTag_HalfTouch = 2,
        CraneTag_LeftTouch = 3,
        CraneTag_RightTouch = 4,
    }

    public ECraneTouchTag TouchTag = ECraneTouchTag.None;

    public ECraneTouchTag p_eTouchTag => TouchTag;
}

/// <summary>
/// The marker a core slides along its spline. It hears the trigger contacts of its own collider and
/// passes those with a collider point to its core; contacts with anything else are ignored.
/// </summary>
public class ZSSplineObjectStickMarker : ZSSplineObjectBase, ITriggerReceiver, ITriggerReceiver2D
{
    protected ZSFiniteStateMachineMotionCoreBase? m_pOwnerFSM;

    public ZSFiniteStateMachineMotionCoreBase? p_pOwnerFSM => m_pOwnerFSM;

    public void FriendSetStickSplineObjectInitialize(ZSFiniteStateMachineMotionCoreBase pOwnerFSM) => m_pOwnerFSM = pOwnerFSM;

    public void OnTriggerEnter(Collider other) => PrivTouch(other, 0);
    public void OnTriggerStay(Collider other) => PrivTouch(other, 1);
    public void OnTriggerExit(Collider other) => PrivTouch(other, 2);
    public void OnTriggerEnter2D(Collider2D other) => PrivTouch(other, 0);
    public void OnTriggerStay2D(Collider2D other) => PrivTouch(other, 1);
    public void OnTriggerExit2D(Collider2D other) => PrivTouch(other, 2);

    private void PrivTouch(ColliderBase pCollider, int iKind)
    {
        if (m_pOwnerFSM == null || !m_pOwnerFSM.IsAlive()) return;
        var pColliderSpline = pCollider.SceneObject.GetComponent<ZSSplineObjectCollider>();
        if (pColliderSpline == null) return;
        switch (iKind)
        {
            case 0: m_pOwnerFSM.EventFSMColliderEnter(pCollider, pColliderSpline); break;
            case 1: m_pOwnerFSM.EventFSMColliderStay(pCollider, pColliderSpline); break;
            default: m_pOwnerFSM.EventFSMColliderExit(pCollider, pColliderSpline); break;
        }
    }
}
