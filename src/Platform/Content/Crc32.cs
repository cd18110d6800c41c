/*
 * Computes a checksum by table lookup, one byte at a time: begin with Start, pass each Append
 * result into the next, then invert once with Finish. Of runs all three steps on one span.
 */
namespace StickPlay.Platform;

/// <summary>The zip format's CRC-32 (reflected polynomial 0xEDB88320), fed in pieces.</summary>
internal static class Crc32
{
    public const uint Start = 0xFFFFFFFFu;

    private static readonly uint[] Table = BuildTable();

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[i] = c;
        }
        return table;
    }

    public static uint Append(uint crc, ReadOnlySpan<byte> data)
    {
        // The low byte picks the entry that stands for eight single-bit steps.
        foreach (byte b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    public static uint Finish(uint crc) => ~crc;

    public static uint Of(ReadOnlySpan<byte> data) => Finish(Append(Start, data));
}
