/*
 * Builds a PNG in memory from a callback that gives each pixel's colour. Encode writes the
 * signature, then a header, one compressed data chunk and an end chunk, each framed by Chunk. Rows
 * alternate between two filters, so a decoder has to handle both.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Content;

/// <summary>Writes small RGBA PNG files (top row first, as the format stores them).</summary>
public static class PngWriter
{
    /// <summary>
    /// CRC-32 remainder of each byte value, lowest bit first; entry 128 shifts down to 1 and so
    /// becomes 0xEDB88320.
    /// </summary>
    private static readonly uint[] Crc = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static byte[] Encode(int w, int h, Func<int, int, Color32> pixelTopDown)
    {
        using var ms = new MemoryStream();
        ms.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var hdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(hdr, w);
        BinaryPrimitives.WriteInt32BigEndian(hdr.AsSpan(4), h);
        // 8 bits per channel, RGBA; the zeros after them mean no interlacing.
        hdr[8] = 8; hdr[9] = 6;
        Chunk(ms, "IHDR", hdr);
        using var raw = new MemoryStream();
        // Must be disposed before raw is read, as that writes the end of the compressed data.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            for (int y = 0; y < h; y++)
            {
                z.WriteByte(y % 2 == 0 ? (byte)0 : (byte)1); // mix filters: none and sub
                // Sub takes the pixel left of the row as zero.
                byte pr = 0, pg = 0, pb = 0, pa = 0;
                for (int x = 0; x < w; x++)
                {
                    var c = pixelTopDown(x, y);
                    // Differences wrap: 10 - 250 is stored as 16.
                    if (y % 2 == 0) z.Write([c.R, c.G, c.B, c.A]);
                    else z.Write([(byte)(c.R - pr), (byte)(c.G - pg), (byte)(c.B - pb), (byte)(c.A - pa)]);
                    (pr, pg, pb, pa) = (c.R, c.G, c.B, c.A);
                }
            }
        Chunk(ms, "IDAT", raw.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// The length covers the body only, the checksum type and body.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] body)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        var t = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(t);
        s.Write(body);
        uint c = 0xFFFFFFFF;
        foreach (var b in t.Concat(body)) c = Crc[(c ^ b) & 0xFF] ^ (c >> 8);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, c ^ 0xFFFFFFFF);
        s.Write(crc);
    }
}
