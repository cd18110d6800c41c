/*
 * Holds the last known state of one stick and passes calls from outside on to the hooks that
 * derived classes fill in. The public Do methods are the way in: requests and responses get
 * through only once the stick has an ID, while the other calls are forwarded unconditionally. The
 * hooks here do nothing, apart from the timeout one, which answers true. Derived classes write the
 * shared fields while decoding, and the read-only properties expose them.
 */
using System.Numerics;
using StickPlay.Game.Framework;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Stick;

/// <summary>The stick's device information.</summary>
public struct SVelloSticDeviceInfo
{
    /// <summary>The number from the last "#v1" packet; 0 until one comes.</summary>
    public uint VersionFirmware;
}

/// <summary>
/// One connected stick: its identity, its last reported values and its IMU mode. The packets routed to it
/// are decoded by the kinds derived from it; this base keeps the values and the receivers.
/// </summary>
public class ZSVelloStickBase : IObjectClassBase
{
    /// <summary>
    /// None until the device's colour answer passes the controller's check.
    /// </summary>
    protected EVelloStickID m_hVelloStickID = EVelloStickID.None;
    protected uint m_hPairingID;
    protected int m_iBetteryPower;
    protected int m_iLaserLength;
    protected Vector3 m_vecEulerRotation;
    protected Vector3 m_vecPosition;
    protected Vector3 m_vecVelocity;
    /// <summary>
    /// 0 means unset: the device then takes the Y angle of the next motion packet that carries a
    /// rotation, and an IMU_Reset response sets it back to 0.
    /// </summary>
    protected float m_fWorldYaw;
    protected SVelloSticDeviceInfo m_sDeviceInfo;
    protected IEventVelloStickCommand? m_pEventVelloStickCommand;
    protected IEventVelloStickAction? m_pEventVelloStickAction;
    protected EIMUMode m_eIMUMode = EIMUMode.Distance_Rotation;

    public EVelloStickID p_hVelloStickID => m_hVelloStickID;
    public uint p_hPairingID => m_hPairingID;
    public int p_iBetteryPower => m_iBetteryPower;
    public int p_iLaserLength => m_iLaserLength;
    public Vector3 p_vecEulerRotation => m_vecEulerRotation;
    public Vector3 p_vecPosition => m_vecPosition;
    public Vector3 p_vecVelocity => m_vecVelocity;
    public float p_fWorldYaw => m_fWorldYaw;

    protected virtual void OnVelloStickInitialize() { }
    protected virtual void OnVelloStickConnectedDevice(uint hPairingID) { }
    protected virtual void OnVelloStickDisconnectedDevice() { }
    protected virtual void OnVelloStickSendRequest(EVelloStickRequest eStickRequest, string strRequest) { }
    protected virtual void OnVelloStickSendRequest(EVelloStickRequest eStickRequest, string strRequest, string strResponse) { }
    protected virtual void OnVelloStickReceiveResponse(EVelloStickResponse eResponse, int iProtocolCount, byte[] aData) { }
    protected virtual void OnVelloStickReceiveDataType(EVelloStickDataType eDataType, int iProtocolCount, byte[] aData) { }
    protected virtual void OnVelloStickFirmwareUpdateStart(string strFilePath) { }
    protected virtual void OnVelloStickFirmwareUpdateStart(ref byte[] aFirmwareBuffer) { }
    protected virtual void OnVelloStickUpdate(float fDeltaTime) { }
    protected virtual bool OnVelloStickCanTimeout() => true;

    /// <summary>
    /// The vector of a motion packet: the velocity in velocity mode; in distance mode the change since the
    /// last packet, then the position itself; in any other mode nothing.
    /// </summary>
    protected void ProtVelloStickPosition(Vector3 vecPosition)
    {
        switch (m_eIMUMode)
        {
            case EIMUMode.Velocity_Rotation:
                m_vecVelocity = vecPosition;
                break;
            case EIMUMode.Distance_Rotation:
                // The difference must be taken before the position is overwritten, or it would
                // come out as zero. From (1, 0, 0), a packet of (3, 0, 1) gives velocity (2, 0,
                // 1), a change per packet and not per second. The position starts at zero, so the
                // first packet's velocity equals its whole position.
                m_vecVelocity = vecPosition - m_vecPosition;
                m_vecPosition = vecPosition;
                break;
        }
    }

    /// <summary>Stores a rotation with each angle brought into (−180, 180].</summary>
    protected void ProtVelloStickRotation(Vector3 vecRotation)
    {
        m_vecEulerRotation = new Vector3(
            ZSVelloStickProtocol.ReduceAngle(vecRotation.X),
            ZSVelloStickProtocol.ReduceAngle(vecRotation.Y),
            ZSVelloStickProtocol.ReduceAngle(vecRotation.Z));
    }

    protected internal void ProtSetVelloStickID(EVelloStickID eVelloStickID) => m_hVelloStickID = eVelloStickID;

    /// <summary>
    /// Position and velocity are kept across a mode change, so the first packet back in distance
    /// mode is measured from the last stored position.
    /// </summary>
    public void SetVelloStickIMUMode(EIMUMode eIMUMode, float fWorldYaw)
    {
        m_eIMUMode = eIMUMode;
        m_fWorldYaw = fWorldYaw;
    }

    /// <summary>
    /// Either receiver may be null. Without a command receiver the device sends nothing and its
    /// colour stays unchecked; without an action receiver its disconnect hook returns before
    /// logging or reporting.
    /// </summary>
    public void SetVelloStickEventReceiver(IEventVelloStickCommand? pCommand, IEventVelloStickAction? pAction)
    {
        m_pEventVelloStickCommand = pCommand;
        m_pEventVelloStickAction = pAction;
    }

    public bool GetVelloStickCanTimeout() => OnVelloStickCanTimeout();

    public void DoVelloStickConnectedDevice(uint hPairingID)
    {
        // Stored before the hook runs, because the device addresses its sends with this field.
        m_hPairingID = hPairingID;
        OnVelloStickConnectedDevice(hPairingID);
    }

    public void DoVelloStickSendRequest(EVelloStickRequest eStickRequest, string strRequest)
    {
        // A request made before the ID is known is dropped without any sign to the caller.
        if (m_hVelloStickID == EVelloStickID.None) return;
        OnVelloStickSendRequest(eStickRequest, strRequest);
    }

    public void DoVelloStickSendRequest(EVelloStickRequest eStickRequest, string strRequest, string strResponse)
    {
        if (m_hVelloStickID == EVelloStickID.None) return;
        OnVelloStickSendRequest(eStickRequest, strRequest, strResponse);
    }

    public void DoVelloStickReceiveResponse(EVelloStickResponse eResponse, int iProtocolCount, byte[] aData)
    {
        if (m_hVelloStickID == EVelloStickID.None) return;
        OnVelloStickReceiveResponse(eResponse, iProtocolCount, aData);
    }

    public void DoVelloStickDisconnectedDevice() => OnVelloStickDisconnectedDevice();

    /// <summary>
    /// Has no ID check because the colour answer itself arrives this way; with one, the stick could
    /// never leave None. Button events can therefore reach the receiver with None as their ID.
    /// </summary>
    public void DoVelloStickReceiveDataType(EVelloStickDataType eDataType, int iProtocolCount, byte[] aData) =>
        OnVelloStickReceiveDataType(eDataType, iProtocolCount, aData);

    public void DoVelloStickFirmwareUpdateStart(string strFilePath) => OnVelloStickFirmwareUpdateStart(strFilePath);

    public void DoVelloStickFirmwareUpdateStart(ref byte[] aFirmwareBuffer) => OnVelloStickFirmwareUpdateStart(ref aFirmwareBuffer);

    public void DoVelloStickUpdate(float fDeltaTime) => OnVelloStickUpdate(fDeltaTime);
}
