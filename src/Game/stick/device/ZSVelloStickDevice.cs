using System.Globalization;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Stick;

/// <summary>
/// The stick object the controller makes for every connected device: it decodes the packets routed to
/// it, keeps the values, raises the stick's events on the application's receiver and sends its requests
/// through the controller.
/// </summary>
public class ZSVelloStickDevice : ZSVelloStickFirmwareUpdateBase
{
    /// <summary>The firmware version from the last "#v1" (0 until one came).</summary>
    public uint p_iVersionFirmware => m_sDeviceInfo.VersionFirmware;

    public ZSManagerVelloStickController.EIMUMode p_eIMUMode => m_eIMUMode;

    protected override void OnVelloStickConnectedDevice(uint hPairingID) { }

    /// <summary>An identified stick's loss goes to the receiver, the log and the quit controller's flag of its colour.</summary>
    protected override void OnVelloStickDisconnectedDevice()
    {
        if (m_pEventVelloStickAction == null || m_hVelloStickID == EVelloStickID.None) return;
        m_pEventVelloStickAction.IEventVelloStickDisconnect(m_hVelloStickID);
        Log.Info(string.Format("====================OnVelloStickDisconnectedDevice {0}", m_hVelloStickID));
        if (m_hVelloStickID is EVelloStickID.Blue or EVelloStickID.Yellow or EVelloStickID.Orange or EVelloStickID.Green)
            ShellStickLink.ReportDisconnected((int)m_hVelloStickID);
    }

    protected override void OnVelloStickSendRequest(EVelloStickRequest eStickRequest, string strRequest) =>
        m_pEventVelloStickCommand?.ICommandVelloStickSendData(m_hPairingID, strRequest);

    protected override void OnVelloStickSendRequest(EVelloStickRequest eStickRequest, string strRequest, string strResponse) =>
        m_pEventVelloStickCommand?.ICommandVelloStickSendData(m_hPairingID, strRequest, strResponse);

    protected override void OnVelloStickReceiveResponse(EVelloStickResponse eResponse, int iProtocolCount, byte[] aData)
    {
        base.OnVelloStickReceiveResponse(eResponse, iProtocolCount, aData);
        if (eResponse == EVelloStickResponse.IMU_Reset) m_fWorldYaw = 0;
    }

    protected override void OnVelloStickReceiveDataType(EVelloStickDataType eDataType, int iProtocolCount, byte[] aData)
    {
        base.OnVelloStickReceiveDataType(eDataType, iProtocolCount, aData);
        var pAction = m_pEventVelloStickAction;
        switch (eDataType)
        {
            case EVelloStickDataType.Vibration_End:
                pAction?.IEventVelloStickEndVibration(m_hVelloStickID);
                break;
            case EVelloStickDataType.LED_End_Blue:
                pAction?.IEventVelloStickEndLEDBlue(m_hVelloStickID);
                break;
            case EVelloStickDataType.LED_End_Red:
                pAction?.IEventVelloStickEndLEDRed(m_hVelloStickID);
                break;
            case EVelloStickDataType.IMUData:
                PrivVelloStickMotion(aData, iProtocolCount);
                break;
            case EVelloStickDataType.LaserData:
                if (ZSVelloStickProtocol.TryReadDecimal(aData, iProtocolCount, 3, out int iLaser)) m_iLaserLength = iLaser;
                break;
            case EVelloStickDataType.VersionFirmware:
                if (!ZSVelloStickProtocol.TryReadVersion(aData, iProtocolCount, out uint iVersion)) break;
                m_sDeviceInfo.VersionFirmware = iVersion;
                string strVersion = iVersion.ToString(CultureInfo.InvariantCulture);
                pAction?.IEventVelloStickUpdateVersion(m_hVelloStickID, iVersion, strVersion);
                Log.Info(string.Format("======VersionFirmware int {0} / string {1}", iVersion, strVersion));
                break;
            case EVelloStickDataType.VersionStickID:
                PrivVelloStickColourAnswer(aData, iProtocolCount);
                break;
            case EVelloStickDataType.Button1_On:
                pAction?.IEventVelloStickButton(m_hVelloStickID, true);
                break;
            case EVelloStickDataType.Button1_Off:
                pAction?.IEventVelloStickButton(m_hVelloStickID, false);
                break;
            case EVelloStickDataType.Battery:
                if (ZSVelloStickProtocol.TryReadDecimal(aData, iProtocolCount, 3, out int iBattery)) m_iBetteryPower = iBattery;
                break;
        }
    }

    /// <summary>
    /// "#v4": the colour the stick reports, two decimal digits. The first one decides: it is checked by the
    /// controller and, when passed, becomes the stick's colour for the rest of its connection. An answer
    /// that is no colour at all is refused like an unknown colour (the stick is disconnected), since a stick
    /// without a colour would stay connected and unusable. Once the stick has its colour, a repeat of it
    /// changes nothing and a different one is logged and ignored: the colour's holder, its events and its
    /// binding stay as they are. Once refused, the stick's link is on its way down: later answers are not
    /// checked again (each check of a refused colour would count against it in the binding once more).
    /// The warnings share the stick's limiter, so a stick repeating a wrong answer cannot flood the log.
    /// </summary>
    private void PrivVelloStickColourAnswer(byte[] aData, int iProtocolCount)
    {
        if (m_bColourRefused)
        {
            m_pLogLimiter.Write(LogLevel.Warning, "colour", string.Format("======VersionStickID answer '{0}' after a refusal : ignored", Log.Excerpt(aData, 32)));
            return;
        }
        if (!ZSVelloStickProtocol.TryReadDecimal(aData, iProtocolCount, 2, out int iStickID))
        {
            if (m_hVelloStickID != EVelloStickID.None)
            {
                m_pLogLimiter.Write(LogLevel.Warning, "colour", string.Format("======VersionStickID {0} answer '{1}' is not a colour : ignored", m_hVelloStickID, Log.Excerpt(aData, 32)));
                return;
            }
            m_pLogLimiter.Write(LogLevel.Warning, "colour", string.Format("======VersionStickID answer '{0}' is not a colour : Disconnect", Log.Excerpt(aData, 32)));
            m_bColourRefused = true;
            m_pEventVelloStickCommand?.ICommandVelloStickCheckBindingConnection(m_hPairingID, EVelloStickID.None, "");
            return;
        }
        var eStickID = (EVelloStickID)iStickID;
        if (m_hVelloStickID != EVelloStickID.None)
        {
            if (eStickID != m_hVelloStickID)
                m_pLogLimiter.Write(LogLevel.Warning, "colour", string.Format("======VersionStickID {0} reports colour {1} : ignored, it keeps its colour", m_hVelloStickID, iStickID));
            return;
        }
        string strFirmware = m_sDeviceInfo.VersionFirmware.ToString(CultureInfo.InvariantCulture);
        if (m_pEventVelloStickCommand == null) return;
        if (m_pEventVelloStickCommand.ICommandVelloStickCheckBindingConnection(m_hPairingID, eStickID, strFirmware)) m_hVelloStickID = eStickID;
        else m_bColourRefused = true;
    }

    // The controller refused the stick's colour and asked for its link to end.
    private bool m_bColourRefused;

    /// <summary>"#id": the vector by IMU mode, then (with the whole payload) the world yaw when unset and the rotation.</summary>
    private void PrivVelloStickMotion(byte[] aData, int iProtocolCount)
    {
        if (!ZSVelloStickProtocol.TryDecodeIMU(aData, iProtocolCount, out var vecVector, out bool bRotation, out var vecEuler)) return;
        ProtVelloStickPosition(vecVector);
        if (!bRotation) return;
        if (m_fWorldYaw == 0) m_fWorldYaw = vecEuler.Y;
        ProtVelloStickRotation(vecEuler);
    }
}

/// <summary>A stick object that takes no packets and uploads nothing; nothing makes one.</summary>
public class ZSVelloStickVirtualDevice : ZSVelloStickFirmwareUpdateBase
{
    protected override void OnVelloStickReceiveResponse(EVelloStickResponse eResponse, int iProtocolCount, byte[] aData) { }
    protected override void OnVelloStickReceiveDataType(EVelloStickDataType eDataType, int iProtocolCount, byte[] aData) { }
    protected override void OnVelloStickFirmwareUpdateStart(string strFilePath) { }
    protected override void OnVelloStickFirmwareUpdateStart(ref byte[] aFirmwareBuffer) { }
}
