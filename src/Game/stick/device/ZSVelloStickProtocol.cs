using System.Numerics;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Stick;

/// <summary>
/// Reading the payloads that a stick sends. The peer is not authenticated, so every length and digit is
/// checked: a payload that is short or does not parse is refused as a whole, and nothing is half-read.
/// Nothing here allocates.
/// </summary>
public static class ZSVelloStickProtocol
{
    /// <summary>Radians to degrees, as the stick link has always converted.</summary>
    public const float c_fRad2Deg = 57.29578f;

    /// <summary>Characters of the "#id" payload that carry the vector; the rotation needs all 28.</summary>
    public const int c_iIMUVectorLength = 24;
    public const int c_iIMULength = 28;

    private const float c_fPositiveLow = -0.005729578f;
    private const float c_fPositiveHigh = 359.99426f;

    private static readonly byte[] g_aFailCheckSum = "#failCheckSum"u8.ToArray();

    // The turn from the stick's sensor frame to the system's, as three factors applied in order. Their
    // components are written out: cos 90° is 0, where MathF.Cos(π/2) leaves a residue that would tilt a
    // level stick's yaw off exactly 0 and stop the world yaw from being taken again.
    private const float c_fHalfSqrt2 = 0.70710677f;
    private static readonly Quaternion g_qForward180 = new(0f, 0f, 1f, 0f);
    private static readonly Quaternion g_qRightMinus90 = new(-c_fHalfSqrt2, 0f, 0f, c_fHalfSqrt2);
    private static readonly Quaternion g_qUp180 = new(0f, 1f, 0f, 0f);

    /// <summary>The rotation of <paramref name="fDegrees"/> about a unit axis: (axis·sin(θ/2), cos(θ/2)).</summary>
    public static Quaternion AngleAxis(float fDegrees, Vector3 vecAxis)
    {
        float fHalf = fDegrees / c_fRad2Deg * 0.5f;
        float s = MathF.Sin(fHalf);
        return new Quaternion(vecAxis.X * s, vecAxis.Y * s, vecAxis.Z * s, MathF.Cos(fHalf));
    }

    /// <summary>Length of the packet word: bytes 0 to 2 always, then lower-case letters; "#failCheckSum" whole.</summary>
    public static int WordLength(ReadOnlySpan<byte> aData)
    {
        if (aData.StartsWith(g_aFailCheckSum)) return g_aFailCheckSum.Length;
        if (aData.Length <= 3) return aData.Length;
        int n = 3;
        while (n < aData.Length && aData[n] >= (byte)'a' && aData[n] <= (byte)'z') n++;
        return n;
    }

    /// <summary>Exactly <paramref name="iCount"/> decimal digits at <paramref name="iOffset"/> ("#ld", "#ba": 3; "#v4": 2).</summary>
    public static bool TryReadDecimal(ReadOnlySpan<byte> aData, int iOffset, int iCount, out int iValue)
    {
        iValue = 0;
        if (iOffset < 0 || iCount <= 0 || iCount > 9 || aData.Length - iOffset < iCount) return false;
        int v = 0;
        for (int i = iOffset; i < iOffset + iCount; i++)
        {
            int d = aData[i] - '0';
            if ((uint)d > 9) return false;
            v = v * 10 + d;
        }
        iValue = v;
        return true;
    }

    /// <summary>"#v1": every byte after the word a decimal digit, the whole an unsigned 32-bit number.</summary>
    public static bool TryReadVersion(ReadOnlySpan<byte> aData, int iOffset, out uint iVersion)
    {
        iVersion = 0;
        if (iOffset < 0 || iOffset >= aData.Length) return false;
        ulong v = 0;
        for (int i = iOffset; i < aData.Length; i++)
        {
            int d = aData[i] - '0';
            if ((uint)d > 9) return false;
            v = v * 10 + (uint)d;
            if (v > uint.MaxValue) return false;
        }
        iVersion = (uint)v;
        return true;
    }

    private static int HexDigit(byte b) =>
        b >= '0' && b <= '9' ? b - '0' : b >= 'A' && b <= 'F' ? b - 'A' + 10 : -1;

    /// <summary>Exactly <paramref name="iCount"/> upper-case hexadecimal digits at <paramref name="iOffset"/>.</summary>
    public static bool TryReadHex(ReadOnlySpan<byte> aData, int iOffset, int iCount, out int iValue)
    {
        iValue = 0;
        if (iOffset < 0 || iCount <= 0 || iCount > 7 || aData.Length - iOffset < iCount) return false;
        int v = 0;
        for (int i = iOffset; i < iOffset + iCount; i++)
        {
            int d = HexDigit(aData[i]);
            if (d < 0) return false;
            v = (v << 4) | d;
        }
        iValue = v;
        return true;
    }

    /// <summary>Packet numbers stop at 4096 on the wire (four hexadecimal digits 1000).</summary>
    public const int c_iMaxPacketNumber = 4096;

    /// <summary>The header of firmware data packet <paramref name="iPacketNumber"/>: "#up" and at least three upper-case hexadecimal digits.</summary>
    public static string UpdatePacketHeader(int iPacketNumber) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "#up{0,3:X3}", Math.Clamp(iPacketNumber, 0, c_iMaxPacketNumber));

    /// <summary>One "#id" group: four hexadecimal digits as a 16-bit two's-complement number, in thousandths.</summary>
    public static bool TryReadGroup(ReadOnlySpan<byte> aData, int iOffset, out float fValue)
    {
        fValue = 0;
        if (!TryReadHex(aData, iOffset, 4, out int u)) return false;
        fValue = unchecked((short)(ushort)u) / 1000f;
        return true;
    }

    /// <summary>
    /// "#up": "FAIL", "NOST" or "SEQERR" as the whole payload, or else the number in its first three
    /// hexadecimal digits. <paramref name="eKind"/> is UpdatePacket (with the number), UpdateFail,
    /// UpdateNotStart or UpdateSequenceError.
    /// </summary>
    public static bool TryReadUpdatePacket(ReadOnlySpan<byte> aData, int iOffset, out EVelloStickDataType eKind, out int iNumber)
    {
        eKind = EVelloStickDataType.None;
        iNumber = 0;
        if (iOffset < 0 || iOffset > aData.Length) return false;
        var aPayload = aData[iOffset..];
        if (aPayload.SequenceEqual("FAIL"u8)) { eKind = EVelloStickDataType.UpdateFail; return true; }
        if (aPayload.SequenceEqual("NOST"u8)) { eKind = EVelloStickDataType.UpdateNotStart; return true; }
        if (aPayload.SequenceEqual("SEQERR"u8)) { eKind = EVelloStickDataType.UpdateSequenceError; return true; }
        if (!TryReadHex(aData, iOffset, 3, out iNumber)) return false;
        eKind = EVelloStickDataType.UpdatePacket;
        return true;
    }

    /// <summary>
    /// The motion packet "#id" with its word <paramref name="iProtocolCount"/> bytes long. The vector
    /// (x = g1, y = g2, z = g0) comes from 24 payload characters on; the rotation only with all 28, as Euler
    /// degrees each made positive (not yet reduced to (−180, 180]). False, with nothing usable, when the
    /// payload is short or any group does not parse.
    /// </summary>
    public static bool TryDecodeIMU(ReadOnlySpan<byte> aData, int iProtocolCount, out Vector3 vecVector, out bool bRotation, out Vector3 vecEuler)
    {
        vecVector = default;
        vecEuler = default;
        bRotation = false;
        int p = iProtocolCount;
        if (p < 0 || aData.Length < p + c_iIMUVectorLength) return false;
        bool bFull = aData.Length >= p + c_iIMULength;
        if (!TryReadGroup(aData, p, out float g0) || !TryReadGroup(aData, p + 4, out float g1) ||
            !TryReadGroup(aData, p + 8, out float g2) || !TryReadGroup(aData, p + 12, out float g3) ||
            !TryReadGroup(aData, p + 16, out float g4) || !TryReadGroup(aData, p + 20, out float g5))
            return false;
        float g6 = 0;
        if (bFull && !TryReadGroup(aData, p + 24, out g6)) return false;

        vecVector = new Vector3(g1, g2, g0);
        if (!bFull) return true;

        // qw = g3, qx = g5, qy = g6, qz = g4, taken as they come (a stick does not send unit length exactly).
        var q = new Quaternion(g5, g6, g4, g3);
        var e = EulerDegrees(CorrectSensorFrame(q));
        vecEuler = new Vector3(MakePositive(e.X), MakePositive(e.Y), MakePositive(e.Z));
        bRotation = true;
        return true;
    }

    /// <summary>q · A(180°, forward) · A(−90°, right) · A(180°, up), left to right.</summary>
    public static Quaternion CorrectSensorFrame(Quaternion q) => q * g_qForward180 * g_qRightMinus90 * g_qUp180;

    /// <summary>
    /// Euler angles in degrees in the system's convention (z first, then x, then y, about fixed axes). The
    /// sine of x is held to [−1, 1]: a quaternion a little longer than 1 at x = ±90° gives ±90, not nothing.
    /// </summary>
    public static Vector3 EulerDegrees(Quaternion q)
    {
        float qx = q.X, qy = q.Y, qz = q.Z, qw = q.W;
        float fSinX = Math.Clamp(2f * (qw * qx - qy * qz), -1f, 1f);
        float ex = MathF.Asin(fSinX);
        float ey = MathF.Atan2(2f * (qx * qz + qw * qy), 1f - 2f * (qx * qx + qy * qy));
        float ez = MathF.Atan2(2f * (qx * qy + qw * qz), 1f - 2f * (qx * qx + qz * qz));
        return new Vector3(ex * c_fRad2Deg, ey * c_fRad2Deg, ez * c_fRad2Deg);
    }

    /// <summary>Below −0.005729578 gets 360 added, above 359.99426 gets 360 taken off.</summary>
    public static float MakePositive(float fAngle)
    {
        if (fAngle < c_fPositiveLow) fAngle += 360f;
        if (fAngle > c_fPositiveHigh) fAngle -= 360f;
        return fAngle;
    }

    /// <summary>Remainder by 360 (keeping the sign), and above 180 moved down by 360.</summary>
    public static float ReduceAngle(float fAngle)
    {
        float r = fAngle % 360f;
        if (r > 180f) r -= 360f;
        return r;
    }
}
