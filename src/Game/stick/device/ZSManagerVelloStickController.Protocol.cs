using System.Text;

namespace StickPlay.Game.Stick;

/// <summary>
/// The stick controller's side of the text protocol: the request, acknowledgement and data-type words,
/// cutting the packet word off an incoming notification, and routing the packet to its stick object.
/// </summary>
public partial class ZSManagerVelloStickController : ZSManagerVelloStickBindingBase
{
    public enum EVelloStickRequest
    {
        None = 0,
        Vibration = 1,
        VibrationStrength = 2,
        LED_Blue = 3,
        LED_Red = 4,
        LED_Intensity_Blue = 5,
        LED_Intensity_Red = 6,
        Calibration_Gyro = 7,
        Calibration_IMUSimple = 8,
        IMU = 9,
        IMU_Reset = 10,
        IMU_Sensitivity = 11,
        Laser = 12,
        SleepWaitTime = 13,
        SleepEnter = 14,
        Version = 15,
        Battery = 16,
        Update_Start = 17,
        Update_SendData = 18,
        Update_Finish = 19,
        Reboot = 20,
        StopAction = 21,
    }

    public enum EVelloStickResponse
    {
        None = 0,
        Vibration = 1,
        VibrationStrength = 2,
        LED_Blue = 3,
        LED_Red = 4,
        LED_Intensity_Blue = 5,
        LED_Intensity_Red = 6,
        IMU_Reset = 7,
        IMU_Sensitivity = 8,
        Laser = 9,
        Sleep = 10,
        SleepEnter = 11,
        Version = 12,
        Battery = 13,
        Reboot = 14,
        UpdateStart = 15,
        UpdateFinish = 16,
        UpdateFailCheckSum = 17,
        StopAction = 18,
    }

    public enum EVelloStickDataType
    {
        None = 0,
        Vibration_End = 1,
        LED_End_Blue = 2,
        LED_End_Red = 3,
        IMUData = 4,
        LaserData = 5,
        VersionFirmware = 6,
        VersionReserve1 = 7,
        VersionReserve2 = 8,
        VersionStickID = 9,
        UpdatePacket = 10,
        UpdateFail = 11,
        UpdateNotStart = 12,
        UpdateSequenceError = 13,
        Button1_On = 14,
        Button1_Off = 15,
        Battery = 16,
    }

    /// <summary>What a motion stream reports besides the rotation.</summary>
    public enum EIMUMode
    {
        None = -1,
        /// <summary>Position and rotation; velocity is the change of position.</summary>
        Distance_Rotation = 0,
        /// <summary>Velocity and rotation.</summary>
        Velocity_Rotation = 1,
    }

    /// <summary>The last digit of the stream-start request.</summary>
    public enum EIMUSkipEnable
    {
        Disable = 0,
        Enable = 1,
    }

    protected internal readonly Dictionary<EVelloStickRequest, string> m_mapCommandRequest = new();
    protected internal readonly Dictionary<string, EVelloStickResponse> m_mapCommandResponse = new();
    protected internal readonly Dictionary<string, EVelloStickDataType> m_mapCommandDataType = new();

    /// <summary>The word that a packet beginning with these bytes has as a whole.</summary>
    private const string c_strFailCheckSum = "#failCheckSum";

    // Every word of the tables as bytes: a packet with a known word is cut and matched without allocating.
    private static readonly string[] g_aKnownWord;
    private static readonly byte[][] g_aKnownWordBytes;

    static ZSManagerVelloStickController()
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (_, w) in RequestWords) words.Add(w);
        foreach (var (w, _) in ResponseWords) words.Add(w);
        foreach (var (w, _) in DataTypeWords) words.Add(w);
        g_aKnownWord = words.ToArray();
        g_aKnownWordBytes = g_aKnownWord.Select(Encoding.UTF8.GetBytes).ToArray();
    }

    private static readonly (EVelloStickRequest, string)[] RequestWords =
    {
        (EVelloStickRequest.Vibration, "#vi"),
        (EVelloStickRequest.VibrationStrength, "#vs"),
        (EVelloStickRequest.LED_Blue, "#le"),
        (EVelloStickRequest.LED_Red, "#re"),
        (EVelloStickRequest.LED_Intensity_Blue, "#ls"),
        (EVelloStickRequest.LED_Intensity_Red, "#rs"),
        (EVelloStickRequest.Calibration_Gyro, "#cg"),
        (EVelloStickRequest.Calibration_IMUSimple, "#iacc"),
        (EVelloStickRequest.IMU, "#im"),
        (EVelloStickRequest.IMU_Reset, "#rp"),
        (EVelloStickRequest.IMU_Sensitivity, "#is"),
        (EVelloStickRequest.Laser, "#la"),
        (EVelloStickRequest.SleepWaitTime, "#ss"),
        (EVelloStickRequest.SleepEnter, "#sl"),
        (EVelloStickRequest.Version, "#ve"),
        (EVelloStickRequest.Battery, "#bt"),
        (EVelloStickRequest.Update_Start, "#upstart"),
        (EVelloStickRequest.Update_SendData, "#up"),
        (EVelloStickRequest.Update_Finish, "#upfin"),
        (EVelloStickRequest.Reboot, "#rbt"),
        (EVelloStickRequest.StopAction, "#st"),
    };

    private static readonly (string, EVelloStickResponse)[] ResponseWords =
    {
        ("#vi", EVelloStickResponse.Vibration),
        ("#vs", EVelloStickResponse.VibrationStrength),
        ("#le", EVelloStickResponse.LED_Blue),
        ("#re", EVelloStickResponse.LED_Red),
        ("#ls", EVelloStickResponse.LED_Intensity_Blue),
        ("#rs", EVelloStickResponse.LED_Intensity_Red),
        ("#rp", EVelloStickResponse.IMU_Reset),
        ("#is", EVelloStickResponse.IMU_Sensitivity),
        ("#la", EVelloStickResponse.Laser),
        ("#ss", EVelloStickResponse.Sleep),
        ("#sl", EVelloStickResponse.SleepEnter),
        ("#ve", EVelloStickResponse.Version),
        ("#bt", EVelloStickResponse.Battery),
        ("#rbt", EVelloStickResponse.Reboot),
        ("#upstart", EVelloStickResponse.UpdateStart),
        ("#upfin", EVelloStickResponse.UpdateFinish),
        (c_strFailCheckSum, EVelloStickResponse.UpdateFailCheckSum),
        ("#st", EVelloStickResponse.StopAction),
    };

    private static readonly (string, EVelloStickDataType)[] DataTypeWords =
    {
        ("#vx", EVelloStickDataType.Vibration_End),
        ("#lx", EVelloStickDataType.LED_End_Blue),
        ("#rx", EVelloStickDataType.LED_End_Red),
        ("#id", EVelloStickDataType.IMUData),
        ("#ld", EVelloStickDataType.LaserData),
        ("#v1", EVelloStickDataType.VersionFirmware),
        ("#v2", EVelloStickDataType.VersionReserve1),
        ("#v3", EVelloStickDataType.VersionReserve2),
        ("#v4", EVelloStickDataType.VersionStickID),
        ("#up", EVelloStickDataType.UpdatePacket),
        ("#b1", EVelloStickDataType.Button1_On),
        ("#b0", EVelloStickDataType.Button1_Off),
        ("#ba", EVelloStickDataType.Battery),
    };

    protected override void OnAwake()
    {
        base.OnAwake();
        PrivMgrVelloStickControllerCommandMake();
    }

    /// <summary>Fills the three word tables.</summary>
    private void PrivMgrVelloStickControllerCommandMake()
    {
        m_mapCommandRequest.Clear();
        m_mapCommandResponse.Clear();
        m_mapCommandDataType.Clear();
        foreach (var (e, w) in RequestWords) m_mapCommandRequest[e] = w;
        foreach (var (w, e) in ResponseWords) m_mapCommandResponse[w] = e;
        foreach (var (w, e) in DataTypeWords) m_mapCommandDataType[w] = e;
    }

    public string FindBluetoothVelloStickRequest(EVelloStickRequest eRequest) =>
        m_mapCommandRequest.TryGetValue(eRequest, out var w) ? w : "";

    public string FindBluetoothVelloStickDataType(EVelloStickDataType eDataType)
    {
        foreach (var pair in m_mapCommandDataType)
            if (pair.Value == eDataType) return pair.Key;
        return "";
    }

    public string FindBluetoothVelloStickResponse(EVelloStickResponse eResponse)
    {
        foreach (var pair in m_mapCommandResponse)
            if (pair.Value == eResponse) return pair.Key;
        return "";
    }

    internal EVelloStickResponse PrivMgrVelloStickControllerExtractResponse(string strWord) =>
        m_mapCommandResponse.TryGetValue(strWord, out var e) ? e : EVelloStickResponse.None;

    internal EVelloStickDataType PrivMgrVelloStickControllerExtractDataType(string strWord) =>
        m_mapCommandDataType.TryGetValue(strWord, out var e) ? e : EVelloStickDataType.None;

    /// <summary>
    /// The packet word: bytes 0 to 2, then every following lower-case letter; a packet that begins with
    /// "#failCheckSum" has that as its word. <paramref name="iProtocolCount"/> is the word's length in bytes,
    /// where the payload begins.
    /// </summary>
    internal static string PrivMgrVelloStickControllerExtractProtocol(byte[] aData, out int iProtocolCount)
    {
        iProtocolCount = ZSVelloStickProtocol.WordLength(aData);
        int iKnown = FindKnownWord(aData.AsSpan(0, iProtocolCount));
        return iKnown >= 0 ? g_aKnownWord[iKnown] : Encoding.UTF8.GetString(aData, 0, iProtocolCount);
    }

    /// <summary>
    /// The bytes of a text to send. A bare word of the tables (the ping's "#bt" and its answer "#ba") comes
    /// from the table, shared and never written to, so the ping each second encodes nothing; anything else is
    /// encoded anew.
    /// </summary>
    internal static byte[] WordBytes(string strText)
    {
        for (int i = 0; i < g_aKnownWord.Length; i++)
            if (string.Equals(g_aKnownWord[i], strText, StringComparison.Ordinal)) return g_aKnownWordBytes[i];
        return Encoding.UTF8.GetBytes(strText);
    }

    private static int FindKnownWord(ReadOnlySpan<byte> aWord)
    {
        for (int i = 0; i < g_aKnownWordBytes.Length; i++)
            if (aWord.SequenceEqual(g_aKnownWordBytes[i])) return i;
        return -1;
    }

    /// <summary>
    /// Routes one packet of a device that has a stick object: an acknowledgement goes to the stick (once it has
    /// a colour) and never to the answer matcher; anything else goes to the answer matcher, then, when it is a
    /// data word, to the stick. A word in neither table stops after the matcher.
    /// </summary>
    internal void PrivMgrVelloStickControllerReceiveProcess(ZSVelloStickBase pVelloStick, byte[] aData)
    {
        string strWord = PrivMgrVelloStickControllerExtractProtocol(aData, out int iProtocolCount);

        var eResponse = PrivMgrVelloStickControllerExtractResponse(strWord);
        if (eResponse != EVelloStickResponse.None)
        {
            if (pVelloStick.p_hVelloStickID == EVelloStickID.None) return;
            pVelloStick.DoVelloStickReceiveResponse(eResponse, iProtocolCount, aData);
            return;
        }

        int iKnown = FindKnownWord(aData.AsSpan(0, iProtocolCount));
        byte[] aWord = iKnown >= 0 ? g_aKnownWordBytes[iKnown] : aData.AsSpan(0, iProtocolCount).ToArray();
        ProtMgrBluetoothSessionPingCheckResponse(pVelloStick.p_hPairingID, aWord);

        var eDataType = PrivMgrVelloStickControllerExtractDataType(strWord);
        if (eDataType != EVelloStickDataType.None)
            pVelloStick.DoVelloStickReceiveDataType(eDataType, iProtocolCount, aData);
    }
}
