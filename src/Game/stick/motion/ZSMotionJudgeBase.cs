using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// A scene component that watches a stick-following object (<see cref="SyncObject"/>) and turns the way
/// it has turned into gestures. The judge's own object holds the attitude a gesture started from: copying
/// the sync object's rotation onto it makes every later angle measure the turn since then.
/// </summary>
public abstract class ZSMotionJudgeBase : IObjectMonoBase
{
    public enum EMotionDirection
    {
        None = 0,
        Forward = 1,
        Backward = 2,
        Left = 3,
        Right = 4,
        Up = 5,
        Down = 6,
    }

    /// <summary>The object whose turning is judged, usually a stick sync object.</summary>
    public SceneObject? SyncObject;
    protected bool m_bActiveMotion;

    private bool m_bMissingSyncLogged;

    public bool p_bActiveMotion => m_bActiveMotion;

    protected override void OnUpdate()
    {
        if (m_bActiveMotion) OnMotionJudgeAxisUpdate();
    }

    protected virtual void OnMotionJudgeAxisUpdate() { }
    protected virtual void OnMotionJudgeSyncObjectReset() { }
    protected virtual void OnMotionJudgeAxisToAxisStart(bool bStart) { }

    /// <summary>Switches per-frame judging on or off.</summary>
    protected void ProtMotionJudgeAxisToAxisStart(bool bStart)
    {
        m_bActiveMotion = bStart;
        OnMotionJudgeAxisToAxisStart(bStart);
    }

    /// <summary>Takes the sync object's attitude as the start of the next gesture: every angle is 0 after it.</summary>
    protected void ProtMotionJudgeTransformSyncRotation()
    {
        if (!IsMotionJudgeSyncObjectReady()) return;
        Transform.Rotation = SyncObject!.Transform.Rotation;
        OnMotionJudgeSyncObjectReset();
    }

    /// <summary>Points the first stick sync object on or below the sync object at another stick.</summary>
    public void SetMotionJudgeSyncObjectStickID(EVelloStickID eStickID)
    {
        if (!SyncObject.IsAlive()) return;
        var pSync = SyncObject.GetComponentInChildren<ZSStickSyncObjectBase>();
        if (pSync != null) pSync.StickType = eStickID;
    }

    /// <summary>A world axis of the sync object; the zero vector for None or without a sync object.</summary>
    public Vector3 GetMotionJudgeSyncObjectDirection(EMotionDirection eDirection)
    {
        if (!SyncObject.IsAlive()) return Vector3.Zero;
        var t = SyncObject.Transform;
        return eDirection switch
        {
            EMotionDirection.Forward => t.Forward,
            EMotionDirection.Backward => -t.Forward,
            EMotionDirection.Left => -t.Right,
            EMotionDirection.Right => t.Right,
            EMotionDirection.Up => t.Up,
            EMotionDirection.Down => -t.Up,
            _ => Vector3.Zero,
        };
    }

    public Vector3 GetMotionJudgeSyncObjectPosition() => SyncObject.IsAlive() ? SyncObject.Transform.Position : Vector3.Zero;

    /// <summary>A judge set up without a sync object has nothing to measure; it says so once and stays still.</summary>
    protected bool IsMotionJudgeSyncObjectReady()
    {
        if (SyncObject.IsAlive()) return true;
        if (!m_bMissingSyncLogged)
        {
            m_bMissingSyncLogged = true;
            Log.Warning(string.Format("====================MotionJudge {0} has no SyncObject", SceneObject.Name));
        }
        return false;
    }

    /// <summary>Turns a rotation about a world axis; a zero axis leaves it as it is.</summary>
    internal static Quaternion TurnAboutWorldAxis(Quaternion q, Vector3 vecAxis, float fDegrees)
    {
        if (vecAxis.LengthSquared() < 1e-12f) return q;
        return Rotation.AngleAxis(fDegrees, vecAxis) * q;
    }
}

/// <summary>Base of the judges that measure angles between their own axes and the sync object's.</summary>
public abstract class ZSMotionJudgeAxisBase : ZSMotionJudgeBase
{
    /// <summary>Largest angle, in degrees, that still counts as a turn of the current gesture.</summary>
    public float AllowAngle = 45f;

    protected override void OnMotionJudgeAxisUpdate()
    {
        if (!IsMotionJudgeSyncObjectReady()) return;
        UpdateMotionJudgeAllowAngle();
        UpdateMotionJudgeAllowAngleSigned();
    }

    protected virtual void OnMotionJudgeAxisAllow(float fAngleForward, float fAngleRight) { }
    protected virtual void OnMotionJudgeAxisAllowRestrict(float fAngleForward, float fAngleRight) { }

    /// <summary>The unsigned angle between an axis and one of the sync object's axes.</summary>
    protected float ProtMotionAxisExtractAngle(Vector3 vecBaseAxis, EMotionDirection eSyncObjectDirection) =>
        ZSMotionMath.Angle(vecBaseAxis, GetMotionJudgeSyncObjectDirection(eSyncObjectDirection));

    /// <summary>The angle with a sign from the cross product's z (<paramref name="bFilterZ"/>) or x.</summary>
    protected float ProtMotionAxisExtractAngleSigned(Vector3 vecBaseAxis, EMotionDirection eSyncObjectDirection, bool bFilterZ) =>
        SignedAngle(vecBaseAxis, GetMotionJudgeSyncObjectDirection(eSyncObjectDirection), bFilterZ);

    public static Vector3 ProtMotionAxisExtractDirectionVector(EMotionDirection eDirection) => eDirection switch
    {
        EMotionDirection.Forward => new Vector3(0, 0, 1),
        EMotionDirection.Backward => new Vector3(0, 0, -1),
        EMotionDirection.Left => new Vector3(-1, 0, 0),
        EMotionDirection.Right => new Vector3(1, 0, 0),
        EMotionDirection.Up => new Vector3(0, 1, 0),
        EMotionDirection.Down => new Vector3(0, -1, 0),
        _ => Vector3.Zero,
    };

    internal static float SignedAngle(Vector3 a, Vector3 b, bool bFilterZ)
    {
        float fAngle = ZSMotionMath.Angle(a, b);
        var c = Vector3.Cross(a, b);
        bool bNegative = bFilterZ ? c.Z < 0 : c.X < 0;
        return bNegative ? -fAngle : fAngle;
    }

    private float PrivMotionAxisAllowAngle(Vector3 vecBaseAxis, Vector3 vecSyncObject)
    {
        float fAngle = ZSMotionMath.Angle(vecBaseAxis, vecSyncObject);
        return fAngle > AllowAngle ? 0f : fAngle;
    }

    private float PrivMotionAxisAllowAngleSigned(Vector3 vecBaseAxis, Vector3 vecSyncObject, bool bFilterZ) =>
        ClampAllow(SignedAngle(vecBaseAxis, vecSyncObject, bFilterZ));

    private float ClampAllow(float fAngle) => ZSMotionMath.Clamp(fAngle, -AllowAngle, AllowAngle);

    private void UpdateMotionJudgeAllowAngle()
    {
        float fForward = ProtMotionAxisExtractAngle(Transform.Forward, EMotionDirection.Forward);
        float fRight = ProtMotionAxisExtractAngle(Transform.Right, EMotionDirection.Right);
        if (fForward > AllowAngle) fForward = 0f;
        if (fRight > AllowAngle) fRight = 0f;
        OnMotionJudgeAxisAllow(fForward, fRight);
    }

    private void UpdateMotionJudgeAllowAngleSigned()
    {
        float fForward = ClampAllow(ProtMotionAxisExtractAngleSigned(Transform.Forward, EMotionDirection.Forward, false));
        float fRight = ClampAllow(ProtMotionAxisExtractAngleSigned(Transform.Right, EMotionDirection.Right, true));
        OnMotionJudgeAxisAllowRestrict(fForward, fRight);
    }
}

/// <summary>Base of the judges that turn the size of a swing, whatever its direction, into progress.</summary>
public abstract class ZSMotionJudgeAxisAbstractBase : ZSMotionJudgeAxisBase
{
    /// <summary>Lets only frames through whose forward angle is at least the right angle.</summary>
    public bool AllowForward = true;
    /// <summary>Lets only frames through whose right angle is at least the forward angle.</summary>
    public bool AllowRight = true;

    protected float m_fAnglePrevForward;
    protected float m_fAnglePrevRight;

    // The previous angles are kept across a re-sync on purpose: the frame after one can report a large change.
    protected override void OnMotionJudgeSyncObjectReset() { }

    protected override void OnMotionJudgeAxisAllow(float fAngleForward, float fAngleRight)
    {
        if (fAngleForward == m_fAnglePrevForward && fAngleRight == m_fAnglePrevRight) return;
        if (fAngleForward < fAngleRight && AllowForward) return;
        if (fAngleRight < fAngleForward && AllowRight) return;

        // 0 means there is no previous value yet.
        if (m_fAnglePrevForward == 0) m_fAnglePrevForward = fAngleForward;
        if (m_fAnglePrevRight == 0) m_fAnglePrevRight = fAngleRight;

        float fDeltaForward = MathF.Abs(fAngleForward - m_fAnglePrevForward);
        float fDeltaRight = MathF.Abs(fAngleRight - m_fAnglePrevRight);
        if (fDeltaForward > fDeltaRight) OnMotionJudgeAxisAllowAbstract(fDeltaForward);
        else if (fDeltaRight > fDeltaForward) OnMotionJudgeAxisAllowAbstract(fDeltaRight);

        m_fAnglePrevForward = fAngleForward;
        m_fAnglePrevRight = fAngleRight;
    }

    protected virtual void OnMotionJudgeAxisAllowAbstract(float fAngle) { }
}

/// <summary>Base of the judges that read a lean to either side, forward and right separately.</summary>
public abstract class ZSMotionJudgeAxisRestrictBase : ZSMotionJudgeAxisBase
{
    public bool RestrictUseForward = true;
    public bool RestrictUseRight = true;

    protected override void OnMotionJudgeAxisAllowRestrict(float fAngleForward, float fAngleRight)
    {
        if (fAngleForward != 0 && RestrictUseForward) OnMotionJudgeAxisRestrictForward(fAngleForward);
        if (fAngleRight != 0 && RestrictUseRight) OnMotionJudgeAxisRestrictRight(fAngleRight);
    }

    protected virtual void OnMotionJudgeAxisRestrictForward(float fAngleForward) { }
    protected virtual void OnMotionJudgeAxisRestrictRight(float fAngleRight) { }

    private void PrivMotionJudgeAxisRestrictForward(float fAngle)
    {
        if (fAngle != 0) OnMotionJudgeAxisRestrictForward(fAngle);
    }

    private void PrivMotionJudgeAxisRestrictRight(float fAngle)
    {
        if (fAngle != 0) OnMotionJudgeAxisRestrictRight(fAngle);
    }
}

/// <summary>Base of the judges that turn a tilt of the stick into one of four directions.</summary>
public abstract class ZSMotionJudgeAxisToAxisBase : ZSMotionJudgeAxisBase
{
    protected override void OnMotionJudgeAxisAllow(float fAngleForward, float fAngleRight)
    {
        if (fAngleForward == 0 && fAngleRight == 0) return;
        var eDirection = PrivMotionJudgeAxisExtractDirection(Transform.Forward, Transform.Right);
        if (eDirection != EMotionDirection.None) OnMotionJudgeAxisJudgementDirection(eDirection);
    }

    protected virtual void OnMotionJudgeAxisJudgementDirection(EMotionDirection eDirection) { }

    // The direction whose sync axis has come nearest to the judge's own forward or right. On equal
    // angles the earlier candidate wins; an angle that is not a number never wins.
    private EMotionDirection PrivMotionJudgeAxisExtractDirection(Vector3 vecForward, Vector3 vecRight)
    {
        float fBest = 360f;
        var eBest = EMotionDirection.None;
        Consider(ProtMotionAxisExtractAngle(vecForward, EMotionDirection.Up), EMotionDirection.Down);
        Consider(ProtMotionAxisExtractAngle(vecForward, EMotionDirection.Down), EMotionDirection.Up);
        Consider(ProtMotionAxisExtractAngle(vecRight, EMotionDirection.Up), EMotionDirection.Right);
        Consider(ProtMotionAxisExtractAngle(vecRight, EMotionDirection.Down), EMotionDirection.Left);
        return eBest;

        void Consider(float fAngle, EMotionDirection eDirection)
        {
            if (fAngle < fBest)
            {
                fBest = fAngle;
                eBest = eDirection;
            }
        }
    }
}

/// <summary>Base of the judges that point a ray from the sync object.</summary>
public abstract class ZSMotionJudgeRaycastBase : ZSMotionJudgeBase
{
}
