/*
 * Checks how PngDecoder.Decode turns PNG bytes into a texture and how it turns down a bad header.
 * Png builds the input in memory, writing the signature and three chunks through Chunk, and the
 * tests pass the bytes straight on. A good picture gives a texture and a null error; a refused one
 * gives a null texture and a message.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Content;

public class PngDecoderTests
{
    private static byte[] Png(int width, int height, byte[] pixelsRgba)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // Eight bits a channel, colour type 6 (RGBA). The last three bytes stay zero: standard
        // compression and filtering, no interlacing.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(ms, "IHDR", ihdr);
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = width * 4;
            // Rows stop where the pixels run out, so a huge header needs no huge array here.
            // Math.Max keeps the divisor above zero when the width is 0 or negative.
            for (int y = 0; y < Math.Min(height, pixelsRgba.Length / Math.Max(1, stride)); y++)
            {
                z.WriteByte(0);
                z.Write(pixelsRgba, y * stride, stride);
            }
        }
        Chunk(ms, "IDAT", raw.ToArray());
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(body);
        s.Write(new byte[4]); // the reader does not check the CRC
    }

    [Fact]
    public void A_small_picture_reads_with_its_top_row_last()
    {
        var px = new byte[] { 255, 0, 0, 255, 0, 255, 0, 255 }; // a red row over a green row, one pixel wide
        var tex = PngDecoder.Decode(Png(1, 2, px), out var error);
        Assert.Null(error);
        Assert.NotNull(tex);
        // y counts up from the bottom: the green row, written second, is at y = 0.
        Assert.Equal(new Color32(0, 255, 0, 255), tex!.GetPixel32(0, 0));
        Assert.Equal(new Color32(255, 0, 0, 255), tex.GetPixel32(0, 1));
    }

    [Theory]
    [InlineData(16384, 16384)]
    [InlineData(4097, 4096)]
    [InlineData(int.MaxValue, 2)]
    [InlineData(0, 10)]
    [InlineData(-5, 10)]
    public void A_header_asking_for_too_large_or_no_picture_is_refused_before_anything_is_allocated(int width, int height)
    {
        // What Png allocates is measured too. Pixels for 16384 x 16384 at four bytes each would
        // take 1 GiB, far over the limit below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var tex = PngDecoder.Decode(Png(width, height, Array.Empty<byte>()), out var error);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Null(tex);
        Assert.Contains("bad image size", error);
        Assert.True(allocated < 1_000_000, $"{allocated} bytes allocated for a refused header");
    }
}
