using System.Globalization;
using System.Text;
using StickPlay.Platform;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Stick;

/// <summary>
/// One firmware upload per stick object: "#upstart" with the image's byte-sum checksum, then numbered
/// 24-byte packets each acknowledged by the stick, then "#upfin", after which the stick is told to reboot.
/// Without progress for 5 s the current packet (or "#upfin") goes again; the upload never gives up by itself.
/// </summary>
public class ZSVelloStickFirmwareUpdateBase : ZSVelloStickBase
{
    public enum EUpdateResult
    {
        None = 0,
        NotFileFound = 1,
        PacketTimeout = 2,
        PacketNoStart = 3,
        PacketUpdateFail = 4,
        PacketNotOrder = 5,
        PacketFirmwareNotOrder = 6,
        CheckSumInvalidate = 7,
    }

    public const int c_iPacketHeaderSize = 6;
    public const int c_iPacketDataSize = 24;
    public const float c_fPacketTimeout = 5f;

    /// <summary>
    /// Packet numbers stop at 4096 on the wire, so 4,097 packets are all an upload can number; a larger
    /// image would have its later packets acknowledged under one number and could not be checked.
    /// </summary>
    public const int c_iMaxFirmwareSize = (ZSVelloStickProtocol.c_iMaxPacketNumber + 1) * c_iPacketDataSize;

    protected bool m_bFirmwareUpdateStart;
    protected byte[] m_aFirmwareBuffer = Array.Empty<byte>();
    protected int m_iTotalFirmwareSize;
    protected int m_iCurrentSendDataOffset;
    protected int m_iCurrentSendPackCount;
    protected int m_iPrevSendPacketSize;
    protected int m_iTotalSendByte;
    protected uint m_iCheckSum;
    protected float m_fLastUpdateTime;
    protected float m_fCurrentTime;

    // The packet written and not yet acknowledged: only an acknowledgement naming it moves the upload on,
    // so a late or doubled acknowledgement of an earlier packet can never shift the data by a packet.
    private bool m_bPacketInFlight;

    // Answers come as fast as the stick can send them and carry whatever it puts in them: every warning
    // about what a stick sent goes through this one limiter of the stick's.
    private protected readonly LogLimiter m_pLogLimiter = new();
    private const int c_iLoggedPayloadBytes = 32;

    public bool p_bFirmwareUpdate => m_bFirmwareUpdateStart;

    protected override void OnVelloStickFirmwareUpdateStart(string strFilePath)
    {
        if (!ZSVelloStickFirmwareImage.TryResolve(strFilePath, out string strFullPath))
        {
            Log.Error(string.Format("============ Update File Open Fail : {0} ", strFilePath));
            EventVelloStickFirmwareUpdateFail(EUpdateResult.NotFileFound);
            return;
        }

        // Only a regular file: a pipe or a device in its place would block the frame loop or never end.
        using var stream = RegularFile.OpenRead(strFullPath, out string strProblem);
        if (stream == null)
        {
            Log.Error(string.Format("============ Update File Open Fail : {0} ", strFilePath));
            Log.Error("============ " + strProblem);
            EventVelloStickFirmwareUpdateFail(EUpdateResult.NotFileFound);
            return;
        }
        byte[] aBuffer;
        try
        {
            if (stream.Length > c_iMaxFirmwareSize)
            {
                PrivVelloStickFirmwareRefuseSize(strFilePath, stream.Length);
                return;
            }
            aBuffer = new byte[stream.Length];
            stream.ReadExactly(aBuffer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error(string.Format("============ Update File Open Fail : {0} ", strFilePath));
            Log.Error("============ " + e.Message);
            EventVelloStickFirmwareUpdateFail(EUpdateResult.NotFileFound);
            return;
        }

        if (PrivVelloStickFirmwareUpdateStart(aBuffer))
            Log.Info(string.Format("============ Update File Open Success : {0} / file size {1}", strFilePath, aBuffer.Length));
    }

    protected override void OnVelloStickFirmwareUpdateStart(ref byte[] aFirmwareBuffer) => PrivVelloStickFirmwareUpdateStart(aFirmwareBuffer);

    private void PrivVelloStickFirmwareRefuseSize(string strWhat, long lLength)
    {
        Log.Error(string.Format("============ Update Image too large : {0} / {1} bytes, at most {2}", strWhat, lLength, c_iMaxFirmwareSize));
        EventVelloStickFirmwareUpdateFail(EUpdateResult.PacketUpdateFail);
    }

    /// <summary>Starts an upload of the buffer; false when it did not start (one runs, or the image is too large).</summary>
    private bool PrivVelloStickFirmwareUpdateStart(byte[]? aFirmwareBuffer)
    {
        if (m_bFirmwareUpdateStart)
        {
            Log.Warning("============ Update already running : start ignored");
            return false;
        }
        aFirmwareBuffer ??= Array.Empty<byte>();
        if (aFirmwareBuffer.Length > c_iMaxFirmwareSize)
        {
            PrivVelloStickFirmwareRefuseSize("buffer", aFirmwareBuffer.Length);
            return false;
        }
        // An empty image would go as one packet of zero filling and be reported as a success.
        if (aFirmwareBuffer.Length == 0)
        {
            Log.Error("============ Update Image empty : nothing to send");
            EventVelloStickFirmwareUpdateFail(EUpdateResult.PacketUpdateFail);
            return false;
        }
        m_bFirmwareUpdateStart = true;
        m_aFirmwareBuffer = aFirmwareBuffer;
        m_iTotalFirmwareSize = aFirmwareBuffer.Length;
        PrivVelloStickFirmwareUpdateSendStart();
        return true;
    }

    private void PrivVelloStickFirmwareUpdateClear()
    {
        m_iCurrentSendDataOffset = 0;
        m_iCurrentSendPackCount = 0;
        m_iTotalSendByte = 0;
        m_iCheckSum = 0;
        m_fLastUpdateTime = 0;
        m_fCurrentTime = 0;
        m_bPacketInFlight = false;
    }

    private void PrivVelloStickFirmwareUpdateSendStart()
    {
        PrivVelloStickFirmwareUpdateClear();
        m_iCheckSum = PrivVelloStickFirmwareExtractCheckSum(m_aFirmwareBuffer);
        string strCheckSum = PrivVelloStickFirmwareConverIntToHexString(m_iCheckSum);
        Log.Info(string.Format("================PrivVelloStickFirmwareExtractCheckSum {0} / {1}", strCheckSum, m_iCheckSum));
        m_pEventVelloStickCommand?.ICommandVelloStickSendDataArgument1(m_hPairingID, EVelloStickRequest.Update_Start, strCheckSum);
    }

    /// <summary>The sum of every byte (0 to 255), modulo 2^32.</summary>
    public static uint PrivVelloStickFirmwareExtractCheckSum(byte[] aBuffer)
    {
        uint sum = 0;
        foreach (byte b in aBuffer) sum = unchecked(sum + b);
        return sum;
    }

    /// <summary>Eight upper-case hexadecimal digits.</summary>
    public static string PrivVelloStickFirmwareConverIntToHexString(uint iValue) =>
        string.Format(CultureInfo.InvariantCulture, "{0,8:X8}", iValue);

    /// <summary>Packet <paramref name="iPacketNumber"/>: its header, then 24 bytes of image from the offset, zero-filled past the end.</summary>
    private void PrivVelloStickFirmwareSendData(int iPacketNumber, int iOffset)
    {
        byte[] aHeader = PrivVelloStickFirmwareExtractPacketHeader(iPacketNumber);
        int iSize = iOffset + c_iPacketDataSize <= m_iTotalFirmwareSize ? c_iPacketDataSize : m_iTotalFirmwareSize - iOffset;
        iSize = Math.Clamp(iSize, 0, c_iPacketDataSize);
        var aPacket = new byte[aHeader.Length + c_iPacketDataSize];
        aHeader.CopyTo(aPacket, 0);
        if (iSize > 0) Array.Copy(m_aFirmwareBuffer, iOffset, aPacket, aHeader.Length, iSize);
        m_pEventVelloStickCommand?.ICommandVelloStickSendData(m_hPairingID, aPacket);
        m_bPacketInFlight = true;

        m_iPrevSendPacketSize = iSize;
        m_iTotalSendByte += iSize;
        m_pEventVelloStickAction?.IEventVelloStickUpdateProcess(m_hVelloStickID, m_iTotalFirmwareSize, m_iTotalSendByte);
        Log.Info(string.Format("================PrivVelloStickFirmwareUpdateSendData : PacketNum : {0} / PacketSize : {1} / SendDataSize: {2} ",
            iPacketNumber, aPacket.Length, iSize));
    }

    private static byte[] PrivVelloStickFirmwareExtractPacketHeader(int iPacketNumber) =>
        Encoding.ASCII.GetBytes(ZSVelloStickProtocol.UpdatePacketHeader(iPacketNumber));

    private void PrivVelloStickFirmwareRefreshTimeout() => m_fLastUpdateTime = m_fCurrentTime;

    protected override void OnVelloStickReceiveResponse(EVelloStickResponse eResponse, int iProtocolCount, byte[] aData)
    {
        if (!m_bFirmwareUpdateStart) return;
        switch (eResponse)
        {
            case EVelloStickResponse.UpdateStart:
                PrivVelloStickFirmwareSendData(m_iCurrentSendPackCount, m_iCurrentSendDataOffset);
                PrivVelloStickFirmwareRefreshTimeout();
                break;
            case EVelloStickResponse.UpdateFinish:
                // Only once every packet is acknowledged and "#upfin" has gone: an early one would report
                // an image as accepted that the stick never had whole.
                if (m_iCurrentSendDataOffset < m_iTotalFirmwareSize || m_bPacketInFlight)
                {
                    Log.Warning("============ Update finish before the last packet : ignored");
                    break;
                }
                EventVelloStickFirmwareUpdateFinish();
                break;
            case EVelloStickResponse.UpdateFailCheckSum:
                EventVelloStickFirmwareUpdateFail(EUpdateResult.CheckSumInvalidate);
                break;
        }
    }

    protected override void OnVelloStickReceiveDataType(EVelloStickDataType eDataType, int iProtocolCount, byte[] aData)
    {
        if (eDataType != EVelloStickDataType.UpdatePacket || !m_bFirmwareUpdateStart) return;
        m_pLogLimiter.Write(LogLevel.Info, "answer", string.Format("============ OnVelloStickReceiveDataType {0} {1} ", m_hVelloStickID, Log.Excerpt(aData, c_iLoggedPayloadBytes)));
        if (!ZSVelloStickProtocol.TryReadUpdatePacket(aData, iProtocolCount, out var eKind, out int iNumber)) return;
        switch (eKind)
        {
            case EVelloStickDataType.UpdateFail:
                EventVelloStickFirmwareUpdateFail(EUpdateResult.PacketUpdateFail);
                break;
            case EVelloStickDataType.UpdateNotStart:
                EventVelloStickFirmwareUpdateFail(EUpdateResult.PacketNoStart);
                break;
            case EVelloStickDataType.UpdateSequenceError:
                EventVelloStickFirmwareUpdateFail(EUpdateResult.PacketNotOrder);
                break;
            case EVelloStickDataType.UpdatePacket:
                if (!m_bPacketInFlight || !PrivVelloStickFirmwareNamesPacketInFlight(aData, iProtocolCount))
                {
                    m_pLogLimiter.Write(LogLevel.Warning, "ignored", string.Format("============ Update acknowledgement {0} ignored : packet in flight {1}",
                        Log.Excerpt(aData.AsSpan(iProtocolCount), c_iLoggedPayloadBytes),
                        m_bPacketInFlight ? PrivVelloStickFirmwareWireNumber() : "none"));
                    break;
                }
                PrivVelloStickFirmwareUpdateNextPacket(m_iCurrentSendPackCount + 1);
                break;
        }
    }

    /// <summary>The number of the packet in flight as its header carries it ("000" to "FFF", and "1000" from 4096 on).</summary>
    private string PrivVelloStickFirmwareWireNumber() => ZSVelloStickProtocol.UpdatePacketHeader(m_iCurrentSendPackCount)[3..];

    /// <summary>
    /// Whether the acknowledgement names the packet in flight: its digits are that packet's number whole.
    /// All the digits count, so the acknowledgement "1000" of the last numbered packet is not read as 100.
    /// </summary>
    private bool PrivVelloStickFirmwareNamesPacketInFlight(byte[] aData, int iProtocolCount)
    {
        string strNumber = PrivVelloStickFirmwareWireNumber();
        int iEnd = iProtocolCount + strNumber.Length;
        if (aData.Length < iEnd) return false;
        for (int i = 0; i < strNumber.Length; i++)
            if (aData[iProtocolCount + i] != (byte)strNumber[i]) return false;
        if (aData.Length == iEnd) return true;
        byte b = aData[iEnd];
        return !(b is >= (byte)'0' and <= (byte)'9' or >= (byte)'A' and <= (byte)'F');
    }

    private void PrivVelloStickFirmwareUpdateNextPacket(int iNextPacket)
    {
        m_bPacketInFlight = false;
        m_iCurrentSendDataOffset += m_iPrevSendPacketSize;
        m_iCurrentSendPackCount = iNextPacket;
        if (m_iCurrentSendDataOffset < m_iTotalFirmwareSize)
            PrivVelloStickFirmwareSendData(m_iCurrentSendPackCount, m_iCurrentSendDataOffset);
        else
            EventVelloStickFirmwareUpdateEnd();
        PrivVelloStickFirmwareRefreshTimeout();
    }

    private void EventVelloStickFirmwareUpdateEnd()
    {
        m_pEventVelloStickCommand?.ICommandVelloStickSendData(m_hPairingID, EVelloStickRequest.Update_Finish);
        Log.Info(string.Format("================EventVelloStickFirmwareUpdateEnd : Total Send Byte:{0} Send count : {1} ", m_iTotalSendByte, m_iCurrentSendPackCount));
    }

    private void EventVelloStickFirmwareUpdateFinish()
    {
        m_bFirmwareUpdateStart = false;
        m_pEventVelloStickCommand?.ICommandVelloStickSendData(m_hPairingID, EVelloStickRequest.Reboot);
        m_pEventVelloStickAction?.IEventVelloStickUpdateFinish(m_hVelloStickID);
        Log.Info("================EventVelloStickFirmwareUpdateFinish  Reboot Now");
    }

    private void EventVelloStickFirmwareUpdateFail(EUpdateResult eResult)
    {
        m_bFirmwareUpdateStart = false;
        m_bPacketInFlight = false;
        var pAction = m_pEventVelloStickAction;
        switch (eResult)
        {
            case EUpdateResult.PacketNoStart: pAction?.IEventVelloStickUpdateErrorNoStartCall(m_hVelloStickID); break;
            // A file that cannot be read is a failed update too: the caller must not wait for an upload.
            case EUpdateResult.NotFileFound:
            case EUpdateResult.PacketUpdateFail: pAction?.IEventVelloStickUpdateErrorUpdateFail(m_hVelloStickID); break;
            case EUpdateResult.PacketNotOrder: pAction?.IEventVelloStickUpdateErrorSequenceNotOrder(m_hVelloStickID, m_iCurrentSendPackCount); break;
            case EUpdateResult.CheckSumInvalidate: pAction?.IEventVelloStickUpdateErrorFailCheckSum(m_hVelloStickID, m_iCheckSum); break;
            case EUpdateResult.PacketTimeout: pAction?.IEventVelloStickUpdateErrorTimeout(m_hVelloStickID); break;
            case EUpdateResult.PacketFirmwareNotOrder: pAction?.IEventVelloStickUpdateErrorSequenceFirmwareInvalidateOrder(m_hVelloStickID, m_iCurrentSendPackCount); break;
        }
        Log.Error(string.Format("============ Update Error {0} {1} ", m_hVelloStickID, eResult));
    }

    protected override void OnVelloStickUpdate(float fDeltaTime)
    {
        if (m_bFirmwareUpdateStart) PrivVelloStickFirmwareCheckTimeout(fDeltaTime);
    }

    private void PrivVelloStickFirmwareCheckTimeout(float fDeltaTime)
    {
        if (float.IsFinite(fDeltaTime) && fDeltaTime > 0) m_fCurrentTime += fDeltaTime;
        if (m_fCurrentTime - m_fLastUpdateTime < c_fPacketTimeout) return;
        if (m_iCurrentSendDataOffset < m_iTotalFirmwareSize) PrivVelloStickFirmwareSendPacket();
        else EventVelloStickFirmwareUpdateEnd();
        PrivVelloStickFirmwareRefreshTimeout();
        Log.Warning("================PrivVelloStickFirmwareCheckTimeout ");
    }

    /// <summary>The current packet again, unchanged.</summary>
    private void PrivVelloStickFirmwareSendPacket() => PrivVelloStickFirmwareSendData(m_iCurrentSendPackCount, m_iCurrentSendDataOffset);

    protected override bool OnVelloStickCanTimeout() => !m_bFirmwareUpdateStart;
}
