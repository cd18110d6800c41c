using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// A state of a motion core. It reads one stick's motion and moves its core's marker; the core passes
/// it the marker's touches before it handles them itself.
/// </summary>
public abstract class ZSStateMotionCoreBase : CStateTemplateCodeBase<ZSFiniteStateMachineMotionCoreBase>
{
    protected EVelloStickID m_eInputStickID = EVelloStickID.None;

    /// <summary>
    /// The owning core. Typed as the spline core so that it also holds cores without collider points;
    /// states that need the points reach them through <see cref="p_pFSMSplineCollider"/>.
    /// </summary>
    protected ZSFSMMotionCoreSplineBase? m_pFSMSpline;

    public EVelloStickID p_eInputStickID => m_eInputStickID;

    protected ZSFSMMotionCoreSplineColliderBase? p_pFSMSplineCollider => m_pFSMSpline as ZSFSMMotionCoreSplineColliderBase;

    protected override void OnStateSetFSMOwner(CFiniteStateMachinBase pStateFSM)
    {
        base.OnStateSetFSMOwner(pStateFSM);
        m_pFSMSpline = pStateFSM as ZSFSMMotionCoreSplineBase;
    }

    protected internal virtual void OnStateMotionCoreColliderEnter(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline) { }
    protected internal virtual void OnStateMotionCoreColliderStay(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline) { }
    protected internal virtual void OnStateMotionCoreColliderExit(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline) { }
    protected virtual void OnStateMotionCoreReset(EVelloStickID eVelloStickID) { }

    /// <summary>Binds the state to a stick and puts the core's marker back at the start.</summary>
    public void DoStateMotionCoreReset(EVelloStickID eVelloStickID)
    {
        m_eInputStickID = eVelloStickID;
        m_pFSMSpline?.DoFSMMotionCoreSplineSetMarkerDistanceZero();
        OnStateMotionCoreReset(eVelloStickID);
    }

    public void DoStateMotionCoreColliderEnter(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline) =>
        OnStateMotionCoreColliderEnter(pCollider, pColliderSpline);

    public void DoStateMotionCoreColliderStay(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline) =>
        OnStateMotionCoreColliderStay(pCollider, pColliderSpline);

    public void DoStateMotionCoreColliderExit(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline) =>
        OnStateMotionCoreColliderExit(pCollider, pColliderSpline);

    /// <summary>The input stick's velocity; zero without a stick controller or a stick of that colour.</summary>
    protected Vector3 ProtStateMotionCoreGetStickVelocity() =>
        ZSManagerVelloStickController.Instance?.GetMgrVelloStickVelocity(m_eInputStickID) ?? Vector3.Zero;

    protected float ProtStateMotionCoreGetStickWorldYaw() =>
        ZSManagerVelloStickController.Instance?.GetMgrVelloStickWorldYaw(m_eInputStickID) ?? 0f;
}

/// <summary>
/// A state that follows the collider points: the last one entered and its neighbours give the ways
/// forward and back. Entering the first or the last point of the list raises a hook.
/// </summary>
public abstract class ZSStateMotionCoreSplineBase : ZSStateMotionCoreBase
{
    protected ZSSplineObjectCollider? m_pSplineColliderNext;
    protected ZSSplineObjectCollider? m_pSplineColliderCurrent;
    protected ZSSplineObjectCollider? m_pSplineColliderPrev;
    protected bool m_bFilterAxisX;
    protected bool m_bFilterAxisY;
    protected bool m_bFilterAxisZ;

    public ZSSplineObjectCollider? p_pSplineColliderNext => m_pSplineColliderNext;
    public ZSSplineObjectCollider? p_pSplineColliderCurrent => m_pSplineColliderCurrent;
    public ZSSplineObjectCollider? p_pSplineColliderPrev => m_pSplineColliderPrev;

    protected internal override void OnStateMotionCoreColliderEnter(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline)
    {
        base.OnStateMotionCoreColliderEnter(pCollider, pColliderSpline);
        var pCore = p_pFSMSplineCollider;
        int i = PrivStateMotionCoreSplineTakePoint(pColliderSpline);
        if (pCore == null) return;
        if (pCore.GetSplineObjectCollider(i - 1) == null) OnStateMotionCoreSplineColliderEnterFirst(pColliderSpline);
        if (pCore.GetSplineObjectCollider(i + 1) == null) OnStateMotionCoreSplineColliderEnterLast(pColliderSpline);
    }

    // A state entered while the marker already lay in a point (its core woke and placed the marker before
    // it was started) sees no entry there; it takes that point as its place. Lying in the first point starts
    // it as an entry there would; the last point's hook is left to a real arrival, which the game hears.
    protected internal override void OnStateMotionCoreColliderStay(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline)
    {
        base.OnStateMotionCoreColliderStay(pCollider, pColliderSpline);
        if (m_pSplineColliderCurrent != null) return;
        int i = PrivStateMotionCoreSplineTakePoint(pColliderSpline);
        var pCore = p_pFSMSplineCollider;
        if (pCore != null && pCore.GetSplineObjectCollider(i - 1) == null) OnStateMotionCoreSplineColliderEnterFirst(pColliderSpline);
    }

    private int PrivStateMotionCoreSplineTakePoint(ZSSplineObjectCollider pColliderSpline)
    {
        var pCore = p_pFSMSplineCollider;
        int i = pColliderSpline.GetSplineObjectColliderIndex();
        m_pSplineColliderCurrent = pColliderSpline;
        m_pSplineColliderNext = pCore?.GetSplineObjectColliderCirculation(i + 1);
        m_pSplineColliderPrev = pCore?.GetSplineObjectColliderCirculation(i - 1);
        return i;
    }

    protected virtual void OnStateMotionCoreSplineColliderEnterFirst(ZSSplineObjectCollider pCollider) { }
    protected virtual void OnStateMotionCoreSplineColliderEnterLast(ZSSplineObjectCollider pCollider) { }

    /// <summary>The way forward at the current point, towards the next one, with the filtered axes made 0.</summary>
    protected Vector3 ProtStateMotionCoreSplineGetCurrentDirectionRight() => PrivDirection(m_pSplineColliderNext);

    /// <summary>The way back at the current point, towards the previous one, with the filtered axes made 0.</summary>
    protected Vector3 ProtStateMotionCoreSplineGetCurrentDirectionLeft() => PrivDirection(m_pSplineColliderPrev);

    protected void ProtStateMotionCoreSetFilterValue(bool bFilterAxisX, bool bFilterAxisY, bool bFilterAxisZ)
    {
        m_bFilterAxisX = bFilterAxisX;
        m_bFilterAxisY = bFilterAxisY;
        m_bFilterAxisZ = bFilterAxisZ;
    }

    protected Vector3 ExtractStateMotionCoreSplineFilterAxis(Vector3 vecValue) =>
        ZSMotionMath.FilterAxis(vecValue, m_bFilterAxisX, m_bFilterAxisY, m_bFilterAxisZ);

    protected static Vector3 ExtractStateMotionCoreSplineFilterValue(Vector3 vecValue, float fFilterValue) =>
        ZSMotionMath.FilterValue(vecValue, fFilterValue);

    private Vector3 PrivDirection(ZSSplineObjectCollider? pOther)
    {
        if (m_pSplineColliderCurrent == null || pOther == null) return Vector3.Zero;
        if (!m_pSplineColliderCurrent.IsAlive() || !pOther.IsAlive()) return Vector3.Zero;
        var vecWay = ZSMotionMath.Normalize(pOther.Transform.Position - m_pSplineColliderCurrent.Transform.Position);
        return ExtractStateMotionCoreSplineFilterAxis(vecWay);
    }
}
