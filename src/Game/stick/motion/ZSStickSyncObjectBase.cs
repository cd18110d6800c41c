using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// A scene object that mirrors one stick: every frame it takes the stick's rotation and position from the
/// stick controller and places itself relative to the pose it had when it woke.
/// </summary>
public abstract class ZSStickSyncObjectBase : IObjectMonoBase
{
    /// <summary>The stick followed.</summary>
    public EVelloStickID StickType = EVelloStickID.None;
    /// <summary>Scene units per unit of stick position.</summary>
    public float PositionScale = 1f;
    public bool LockX;
    public bool LockY;
    public bool LockZ;
    /// <summary>Factor per Euler angle of the stick.</summary>
    public Vector3 RotationScale = Vector3.One;

    protected Vector3 m_vecPositionOrigin;
    protected Quaternion m_quaRotationOrigin = Quaternion.Identity;

    public Vector3 p_vecPositionOrigin => m_vecPositionOrigin;
    public Quaternion p_quaRotationOrigin => m_quaRotationOrigin;

    protected override void OnAwake()
    {
        m_vecPositionOrigin = Transform.Position;
        m_quaRotationOrigin = Transform.Rotation;
    }

    protected override void OnStart() { }

    protected override void OnUpdate()
    {
        // Without a controller there is nothing to follow: the object stays where it is.
        if (ZSManagerVelloStickController.Instance == null) return;
        OnStickSyncObjectUpdateRotation();
        OnStickSyncObjectUpdatePosition();
    }

    public void SetStickSyncObjectStickID(EVelloStickID eStickID) => StickType = eStickID;

    protected virtual void OnStickSyncObjectUpdatePosition()
    {
        var pController = ZSManagerVelloStickController.Instance;
        if (pController == null) return;
        var p = pController.GetMgrVelloStickPosition(StickType) * PositionScale;
        Transform.Position = new Vector3(
            m_vecPositionOrigin.X + (LockX ? 0 : p.X),
            m_vecPositionOrigin.Y + (LockY ? 0 : p.Y),
            m_vecPositionOrigin.Z + (LockZ ? 0 : p.Z));
    }

    protected virtual void OnStickSyncObjectUpdateRotation()
    {
        var pController = ZSManagerVelloStickController.Instance;
        if (pController == null) return;
        var e = pController.GetMgrVelloStickRotation(StickType);
        float fYaw = pController.GetMgrVelloStickWorldYaw(StickType);
        // The stick's turn is applied after the start pose, then the stick's world yaw is taken out
        // about the world's up axis so that the stick's "straight ahead" faces the scene's.
        var qStick = Rotation.Euler(e.X * RotationScale.X, e.Y * RotationScale.Y, e.Z * RotationScale.Z);
        Transform.Rotation = Rotation.AngleAxis(-fYaw, Vector3.UnitY) * (qStick * m_quaRotationOrigin);
    }
}

/// <summary>The stick sync object placed in scenes.</summary>
public class ZSStickSyncObjectDefault : ZSStickSyncObjectBase
{
}
