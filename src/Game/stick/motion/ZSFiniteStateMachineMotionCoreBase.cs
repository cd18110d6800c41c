using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// A state machine that hears its marker's touches: each touch goes to the current state first, then
/// to the core. Every state it makes has the core itself as owner.
/// </summary>
public abstract class ZSFiniteStateMachineMotionCoreBase : CFiniteStateMachinTemplate<ZSFiniteStateMachineMotionCoreBase>
{
    protected override void OnAwake()
    {
        base.OnAwake();
        FriendFSMInitOwner(this);
    }

    protected virtual void OnFSMMotionCoreColliderEnter(ZSSplineObjectCollider pColliderSpline) { }
    protected virtual void OnFSMMotionCoreColliderStay(ZSSplineObjectCollider pColliderSpline) { }
    protected virtual void OnFSMMotionCoreColliderExit(ZSSplineObjectCollider pColliderSpline) { }

    public void EventFSMColliderEnter(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline)
    {
        GetFSMCurrentState()?.OnStateMotionCoreColliderEnter(pCollider, pColliderSpline);
        OnFSMMotionCoreColliderEnter(pColliderSpline);
    }

    public void EventFSMColliderStay(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline)
    {
        GetFSMCurrentState()?.OnStateMotionCoreColliderStay(pCollider, pColliderSpline);
        OnFSMMotionCoreColliderStay(pColliderSpline);
    }

    public void EventFSMColliderExit(ColliderBase pCollider, ZSSplineObjectCollider pColliderSpline)
    {
        GetFSMCurrentState()?.OnStateMotionCoreColliderExit(pCollider, pColliderSpline);
        OnFSMMotionCoreColliderExit(pColliderSpline);
    }

    public ZSStateMotionCoreBase? GetFSMCurrentState() => m_pStateCurrent as ZSStateMotionCoreBase;
}

/// <summary>
/// A motion core bound to one spline: it keeps the marker's distance along the curve and, every frame
/// after the first, puts the marker at the world point for that distance. Distances are kept within
/// [0, L - 0.01] of the spline's length L, except by the wrapping move of closed splines.
/// </summary>
public abstract class ZSFSMMotionCoreSplineBase : ZSFiniteStateMachineMotionCoreBase
{
    private const float c_fEndMargin = 0.01f;

    public Spline? TargetSpline;
    public ZSSplineObjectStickMarker? SplineMarker;
    public bool LockVectorX;
    public bool LockVectorY;
    public bool LockVectorZ;

    protected float m_fSplineMarkerDistance;
    protected EVelloStickID m_eVelloStickID = EVelloStickID.None;

    private bool m_bMissingSplineLogged;

    public EVelloStickID p_eVelloStickID => m_eVelloStickID;

    protected override void OnAwake()
    {
        base.OnAwake();
        PrivFSMMotionCoreSplineInitialize();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        UpdateFSMMotionCoreMarker();
    }

    protected override void OnComponentEnable()
    {
        base.OnComponentEnable();
        if (TargetSpline != null) TargetSpline.SceneObject.SetActive(true);
    }

    protected override void OnComponentDisable()
    {
        base.OnComponentDisable();
        if (TargetSpline != null) TargetSpline.SceneObject.SetActive(false);
    }

    // A spline state that becomes current is given the core's stick and starts from distance 0.
    protected override void OnFSMStateEnter(CStateBase? pEndState)
    {
        base.OnFSMStateEnter(pEndState);
        if (pEndState is ZSStateMotionCoreSplineBase pSplineState)
            pSplineState.DoStateMotionCoreReset(m_eVelloStickID);
    }

    protected virtual void OnFSMMotionCoreSplineReset(EVelloStickID eVelloStickID) { }

    /// <summary>Starts the core for a stick, or restarts it: the marker goes back to the start.</summary>
    public void DoFSMMotionCoreSplineReset(EVelloStickID eVelloStickID)
    {
        m_fSplineMarkerDistance = 0;
        m_eVelloStickID = eVelloStickID;
        OnFSMMotionCoreSplineReset(eVelloStickID);
    }

    public void DoFSMMotionCoreSplineSetMarkerDistanceZero() => m_fSplineMarkerDistance = 0;

    /// <summary>Moves the marker by <paramref name="fDistanceAdd"/>, stopping at the ends; true when an end was reached.</summary>
    public bool DoFSMMotionCoreSplineSetMarkerDistanceAdd(float fDistanceAdd)
    {
        if (float.IsNaN(fDistanceAdd)) fDistanceAdd = 0;
        float fSum = m_fSplineMarkerDistance + fDistanceAdd;
        float fEnd = PrivEndDistance();
        if (fSum >= fEnd) m_fSplineMarkerDistance = fEnd;
        else if (fSum <= 0) m_fSplineMarkerDistance = 0;
        else m_fSplineMarkerDistance = fSum;
        return fSum < 0 || fSum >= fEnd;
    }

    /// <summary>
    /// Moves the marker round a closed spline. A step of a whole length or more (a fast stick) still
    /// lands on the loop, as the same number of whole turns less.
    /// </summary>
    public void DoFSMMotionCoreSplineSetMarkerDistanceCircluation(float fDistanceAdd)
    {
        float fLength = GetSplineObjectLength();
        float fSum = m_fSplineMarkerDistance + fDistanceAdd;
        if (fLength <= 0 || !float.IsFinite(fSum))
        {
            m_fSplineMarkerDistance = 0;
            return;
        }
        if (fSum < 0) fSum += fLength;
        if (fSum >= fLength) fSum -= fLength;
        if (fSum < 0 || fSum >= fLength)
        {
            fSum %= fLength;
            if (fSum < 0) fSum += fLength;
            if (fSum >= fLength) fSum = 0;
        }
        m_fSplineMarkerDistance = fSum;
    }

    protected void ProtFSMMotionCoreSplineSetMarkerDistance(float fDistance) =>
        m_fSplineMarkerDistance = PrivClampDistance(TargetSpline, fDistance);

    /// <summary>The world point at a distance along any spline, the distance kept within [0, L - 0.01].</summary>
    protected Vector3 ProtFSMMotionCoreExtractSplinePosition(Spline? pSpline, float fDistance)
    {
        if (pSpline == null) return Vector3.Zero;
        return pSpline.GetWorldPointAtDistance(PrivClampDistance(pSpline, fDistance));
    }

    public Vector3 GetSplineObjectMarkerPosition() => SplineMarker != null ? SplineMarker.Transform.Position : Vector3.Zero;

    public float GetSplineObjectLength() => TargetSpline != null ? TargetSpline.Length : 0f;

    public float GetSplineObjectMarkerDistance() => m_fSplineMarkerDistance;

    private void UpdateFSMMotionCoreMarker()
    {
        if (SplineMarker == null) return;
        if (!ProtFSMMotionCoreHasSpline()) return;
        SplineMarker.DoSplineObjectPosition(ProtFSMMotionCoreExtractSplinePosition(TargetSpline, m_fSplineMarkerDistance));
    }

    private void PrivFSMMotionCoreSplineInitialize()
    {
        if (SplineMarker != null) SplineMarker.FriendSetStickSplineObjectInitialize(this);
    }

    /// <summary>Whether the spline is set; says so once in the log when it is not.</summary>
    protected bool ProtFSMMotionCoreHasSpline()
    {
        if (TargetSpline != null) return true;
        if (!m_bMissingSplineLogged)
        {
            m_bMissingSplineLogged = true;
            Log.Warning(string.Format("====================MotionCore {0} has no TargetSpline", SceneObject.Name));
        }
        return false;
    }

    private float PrivEndDistance() => MathF.Max(GetSplineObjectLength() - c_fEndMargin, 0f);

    // A spline shorter than the end margin has its only place at 0.
    private static float PrivClampDistance(Spline? pSpline, float fDistance)
    {
        float fEnd = MathF.Max((pSpline != null ? pSpline.Length : 0f) - c_fEndMargin, 0f);
        if (float.IsNaN(fDistance) || fDistance < 0) return 0;
        return fDistance > fEnd ? fEnd : fDistance;
    }
}

/// <summary>
/// A spline core with collider points: every collider point on its object and below it, in hierarchy
/// order, numbered once when the core wakes, and placed along the spline every frame after the marker.
/// </summary>
public abstract class ZSFSMMotionCoreSplineColliderBase : ZSFSMMotionCoreSplineBase
{
    /// <summary>Spread the points over the spline instead of at their own percent positions.</summary>
    public bool AutoArrangeCollider;

    protected List<ZSSplineObjectCollider> m_listSplineObjectCollider = new();

    public IReadOnlyList<ZSSplineObjectCollider> p_listSplineObjectCollider => m_listSplineObjectCollider;

    protected override void OnAwake()
    {
        base.OnAwake();
        m_listSplineObjectCollider.AddRange(GetComponentsInChildren<ZSSplineObjectCollider>(includeInactive: true));
        for (int i = 0; i < m_listSplineObjectCollider.Count; i++)
            m_listSplineObjectCollider[i].SetSplineObjectColliderIndex(i);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!ProtFSMMotionCoreHasSpline()) return;
        if (AutoArrangeCollider) UpdateFSMMotionCoreColliderAttacherArrange();
        else UpdateFSMMotionCoreColliderAttacherStatic();
    }

    protected override void OnFSMMotionCoreColliderEnter(ZSSplineObjectCollider pColliderSpline) { }

    public ZSSplineObjectCollider? GetSplineObjectCollider(int iIndex) =>
        iIndex < 0 || iIndex >= m_listSplineObjectCollider.Count ? null : m_listSplineObjectCollider[iIndex];

    /// <summary>The collider at the index after one wrap: -1 is the last one, the count the first.</summary>
    public ZSSplineObjectCollider? GetSplineObjectColliderCirculation(int iIndex)
    {
        int iCount = m_listSplineObjectCollider.Count;
        if (iIndex < 0) iIndex += iCount;
        else if (iIndex >= iCount) iIndex -= iCount;
        return GetSplineObjectCollider(iIndex);
    }

    public int GetSplineObjectColliderLastIndex() =>
        m_listSplineObjectCollider.Count == 0 ? -1 : m_listSplineObjectCollider[^1].GetSplineObjectColliderIndex();

    // The ends get the first and last points; the others sit at the centres of equal parts of the length.
    private void UpdateFSMMotionCoreColliderAttacherArrange()
    {
        int n = m_listSplineObjectCollider.Count;
        if (n < 2) return;
        float fLength = GetSplineObjectLength();
        PrivPlace(m_listSplineObjectCollider[0], 0f);
        PrivPlace(m_listSplineObjectCollider[n - 1], fLength - 0.1f);
        if (n < 3) return;
        int m = n - 2;
        float p = fLength / m;
        for (int k = 1; k <= m; k++) PrivPlace(m_listSplineObjectCollider[k], (k - 0.5f) * p);
    }

    private void UpdateFSMMotionCoreColliderAttacherStatic()
    {
        float fLength = GetSplineObjectLength();
        foreach (var pCollider in m_listSplineObjectCollider)
            PrivPlace(pCollider, fLength / 100f * pCollider.p_fSplinePositionByPercent);
    }

    private void PrivPlace(ZSSplineObjectCollider pCollider, float fDistance)
    {
        if (!pCollider.IsAlive()) return;
        pCollider.DoSplineObjectPosition(ProtFSMMotionCoreExtractSplinePosition(TargetSpline, fDistance));
    }
}

/// <summary>A spline with a marker whose distance someone else moves; it never loads a state.</summary>
public class ZSFSMMotionCoreSplineDefault : ZSFSMMotionCoreSplineBase
{
}
