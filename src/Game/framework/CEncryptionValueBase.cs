using System.Runtime.InteropServices;
using System.Text;

namespace StickPlay.Game.Framework;

/// <summary>
/// A value kept in memory only XORed with a key of its own, padded with random filler, so the plain
/// value does not sit in the object between uses. This hides a value from a casual memory scan; it
/// is not encryption and protects nothing that leaves the process. A locked value ignores sets.
/// </summary>
public abstract class CEncryptionValueBase<TYPE> where TYPE : struct
{
    protected byte[] m_aBufferValue;
    protected byte[] m_aBufferKey;
    protected byte[] m_aBufferExport;
    protected byte[] m_hNativeBuffer;
    protected int m_iBufferSizeUse;
    protected int m_iBufferTotalSize;
    protected bool m_bValueLock;

    protected CEncryptionValueBase(int iBufferTotalSize)
    {
        m_iBufferTotalSize = Math.Max(0, iBufferTotalSize);
        m_aBufferKey = new byte[m_iBufferTotalSize];
        m_aBufferValue = new byte[m_iBufferTotalSize];
        m_aBufferExport = new byte[m_iBufferTotalSize];
        m_hNativeBuffer = new byte[m_iBufferTotalSize];
        PrivFillRandom(m_aBufferKey, 0, m_iBufferTotalSize);
    }

    public int p_iBuffserSizeUse => m_iBufferSizeUse;

    public int p_iBufferTotalSize => m_iBufferTotalSize;

    public bool p_bValueLock => m_bValueLock;

    public void SetValueLock(bool bLock) => m_bValueLock = bLock;

    /// <summary>The bytes one unit takes.</summary>
    protected abstract int AbsUnitSize { get; }

    /// <summary>Writes the unit's bytes, in the machine's own form, at the start of the span.</summary>
    protected abstract void AbsUnitToBytes(TYPE tValue, Span<byte> aBytes);

    protected abstract TYPE AbsBytesToUnit(ReadOnlySpan<byte> aBytes);

    protected void ProtEncryptDataReset() => m_iBufferSizeUse = 0;

    /// <summary>Appends the unit when it fits in the buffer; otherwise drops it.</summary>
    protected void ProtEncryptDataValueAdd(TYPE tValue)
    {
        int iSize = AbsUnitSize;
        if (m_iBufferSizeUse + iSize > m_iBufferTotalSize) return;
        var scratch = m_hNativeBuffer.AsSpan(0, iSize);
        AbsUnitToBytes(tValue, scratch);
        scratch.CopyTo(m_aBufferValue.AsSpan(m_iBufferSizeUse, iSize));
        scratch.Clear();
        m_iBufferSizeUse += iSize;
    }

    /// <summary>Pads the unused rest with random filler and scrambles the whole buffer with the key.</summary>
    protected void ProtEncryptDataStart()
    {
        PrivFillRandom(m_aBufferValue, m_iBufferSizeUse, m_iBufferTotalSize - m_iBufferSizeUse);
        for (int i = 0; i < m_iBufferTotalSize; i++) m_aBufferValue[i] ^= m_aBufferKey[i];
    }

    /// <summary>
    /// The unit stored at the position. The plain bytes live in the work area only for the moment of
    /// the read and are overwritten with random bytes afterwards.
    /// </summary>
    protected TYPE ProtDecryptDataStart(int iStartPosition, int iDecryptSize)
    {
        int iEnd = Math.Min(iStartPosition + Math.Min(m_iBufferTotalSize, iDecryptSize), m_iBufferTotalSize);
        for (int i = iStartPosition; i < iEnd; i++) m_aBufferExport[i] = (byte)(m_aBufferValue[i] ^ m_aBufferKey[i]);

        var scratch = m_hNativeBuffer.AsSpan(0, Math.Min(iDecryptSize, m_iBufferTotalSize));
        scratch.Clear();
        int iCopy = Math.Max(0, Math.Min(iDecryptSize, m_iBufferTotalSize - iStartPosition));
        m_aBufferExport.AsSpan(iStartPosition, iCopy).CopyTo(scratch);
        var tValue = AbsBytesToUnit(scratch);
        scratch.Clear();

        PrivFillRandom(m_aBufferExport, iStartPosition, iCopy);
        return tValue;
    }

    /// <summary>The set shared by the single-unit kinds.</summary>
    protected void ProtSetSingle(TYPE tValue)
    {
        if (m_bValueLock) return;
        ProtEncryptDataReset();
        ProtEncryptDataValueAdd(tValue);
        ProtEncryptDataStart();
    }

    // Every random byte is drawn from 0 to 254: 255 never occurs.
    private static void PrivFillRandom(byte[] aBuffer, int iStart, int iCount)
    {
        for (int i = iStart; i < iStart + iCount; i++) aBuffer[i] = (byte)Random.Shared.Next(0, 255);
    }

    // For tests: the raw arrays, to see that the plain value is not kept.
    internal byte[] FriendValueBuffer => m_aBufferValue;
    internal byte[] FriendKeyBuffer => m_aBufferKey;
    internal byte[] FriendExportBuffer => m_aBufferExport;
}

public sealed class EnInt : CEncryptionValueBase<int>
{
    public const int DefaultCryptionBufferSize = 16;

    public EnInt() : base(DefaultCryptionBufferSize) => Value = 0;

    public EnInt(int iValue) : base(DefaultCryptionBufferSize) => Value = iValue;

    protected override int AbsUnitSize => sizeof(int);

    protected override void AbsUnitToBytes(int tValue, Span<byte> aBytes) => MemoryMarshal.Write(aBytes, in tValue);

    protected override int AbsBytesToUnit(ReadOnlySpan<byte> aBytes) => MemoryMarshal.Read<int>(aBytes);

    public int Value
    {
        get => ProtDecryptDataStart(0, sizeof(int));
        set => ProtSetSingle(value);
    }

    public static implicit operator int(EnInt pValue) => pValue.Value;
}

public sealed class EnFloat : CEncryptionValueBase<float>
{
    public const int DefaultCryptionBufferSize = 16;

    public EnFloat() : base(DefaultCryptionBufferSize) => Value = 0f;

    public EnFloat(float fValue) : base(DefaultCryptionBufferSize) => Value = fValue;

    protected override int AbsUnitSize => sizeof(float);

    protected override void AbsUnitToBytes(float tValue, Span<byte> aBytes) => MemoryMarshal.Write(aBytes, in tValue);

    protected override float AbsBytesToUnit(ReadOnlySpan<byte> aBytes) => MemoryMarshal.Read<float>(aBytes);

    public float Value
    {
        get => ProtDecryptDataStart(0, sizeof(float));
        set => ProtSetSingle(value);
    }

    public static implicit operator float(EnFloat pValue) => pValue.Value;
}

/// <summary>A flag held as a 32-bit 0 or 1; any non-zero reads back as true.</summary>
public sealed class EnBool : CEncryptionValueBase<bool>
{
    public const int DefaultCryptionBufferSize = 4;

    public EnBool() : base(DefaultCryptionBufferSize) => Value = false;

    public EnBool(bool bValue) : base(DefaultCryptionBufferSize) => Value = bValue;

    protected override int AbsUnitSize => sizeof(int);

    protected override void AbsUnitToBytes(bool tValue, Span<byte> aBytes)
    {
        int iTruth = tValue ? 1 : 0;
        MemoryMarshal.Write(aBytes, in iTruth);
    }

    protected override bool AbsBytesToUnit(ReadOnlySpan<byte> aBytes) => MemoryMarshal.Read<int>(aBytes) != 0;

    public bool Value
    {
        get => ProtDecryptDataStart(0, sizeof(int));
        set => ProtSetSingle(value);
    }

    public static implicit operator bool(EnBool pValue) => pValue.Value;
}

/// <summary>
/// A text of one byte per character, cut at the buffer's size. Characters beyond one byte are held
/// as '?', so they do not read back unchanged.
/// </summary>
public sealed class EnString : CEncryptionValueBase<char>
{
    public const int DefaultCryptionBufferSize = 128;

    private readonly StringBuilder m_pStringNote;

    public EnString() : this(DefaultCryptionBufferSize)
    {
    }

    public EnString(int iBufferSize) : base(iBufferSize)
    {
        m_pStringNote = new StringBuilder(Math.Max(0, iBufferSize / 2));
    }

    public EnString(string strText) : this(DefaultCryptionBufferSize) => Value = strText;

    protected override int AbsUnitSize => 1;

    protected override void AbsUnitToBytes(char tValue, Span<byte> aBytes) => aBytes[0] = tValue <= '\u00FF' ? (byte)tValue : (byte)'?';

    protected override char AbsBytesToUnit(ReadOnlySpan<byte> aBytes) => (char)aBytes[0];

    /// <summary>The text; setting the empty text (or none) keeps the previous one.</summary>
    public string Value
    {
        get
        {
            for (int i = 0; i < m_iBufferSizeUse; i++) m_pStringNote.Append(ProtDecryptDataStart(i, 1));
            var strText = m_pStringNote.ToString();
            m_pStringNote.Clear();
            return strText;
        }
        set
        {
            if (string.IsNullOrEmpty(value) || m_bValueLock) return;
            ProtEncryptDataReset();
            foreach (char c in value) ProtEncryptDataValueAdd(c);
            ProtEncryptDataStart();
        }
    }

    public static implicit operator string(EnString pValue) => pValue.Value;
}
