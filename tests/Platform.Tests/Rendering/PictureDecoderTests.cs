/*
 * Checks that picture files decode to the right colours the right way up, and that bad ones are
 * refused cheaply. FileFor turns a format name into file bytes, using the builders for PNG, BMP
 * and TGA and a stored string for JPEG. PictureDecoderTests passes those bytes straight to
 * PictureDecoder.Decode, while PictureFileTests writes them to a temporary folder and loads them
 * through Assets. At supplies the pixels for the built formats, so the writers and the expected
 * colours agree.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Rendering;

/// <summary>
/// Each format is built here byte by byte (or, for JPEG, kept as a tiny file) from a picture whose top
/// half is red and bottom half blue, so a decoded texture shows both the colours and the row order.
/// </summary>
public class PictureDecoderTests
{
    /// <summary>
    /// Eight by eight is one full PNG interlace block, so all seven passes hold pixels. A width of
    /// 8 also gives BMP rows of 24 bytes; a width such as 7 would need padding that Bmp does not
    /// write.
    /// </summary>
    private const int W = 8, H = 8;
    private static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 255);

    private static Color32 At(int x, int y) => y < H / 2 ? Red : Blue; // y counts from the top

    /// <summary>
    /// Writes an RGBA picture in the seven Adam7 passes. The tuples give the start column and row,
    /// then the step across and down: the first pass holds only pixel (0, 0), the last holds the
    /// full rows 1, 3, 5 and 7.
    /// </summary>
    private static byte[] InterlacedPng()
    {
        using var raw = new MemoryStream();
        // Disposing the ZLibStream writes the end of the compressed data, so this block must close
        // before raw.ToArray() is called. leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            (int X0, int Y0, int Dx, int Dy)[] passes = [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
            foreach (var p in passes)
                for (int y = p.Y0; y < H; y += p.Dy)
                {
                    // A pass without columns has no rows in the stream, not even filter bytes.
                    // This matters for widths of 4 or less, where the second pass starts past the
                    // right edge.
                    if (p.X0 >= W) continue;
                    // Every row of a pass starts with its filter type; 0 means the bytes are
                    // stored unfiltered.
                    z.WriteByte(0);
                    for (int x = p.X0; x < W; x += p.Dx)
                    {
                        var c = At(x, y);
                        z.Write([c.R, c.G, c.B, c.A]);
                    }
                }
        }
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, W);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), H);
        // Eight bits a channel, colour type 6 (RGBA) and interlace method 1 (Adam7). Bytes 10 and
        // 11 stay 0, the only compression and filter methods PNG defines.
        ihdr[8] = 8; ihdr[9] = 6; ihdr[12] = 1;
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        Chunk(ms, "IHDR", ihdr);
        Chunk(ms, "IDAT", raw.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// Writes a chunk as length, type, body and checksum field. The length counts the body alone,
    /// so IEND has length 0 but still takes 12 bytes.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] body)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(body);
        // The checksum field is left as zeros, not computed, so the interlaced PNG case relies on
        // the decoder accepting a checksum that does not match.
        s.Write(new byte[4]);
    }

    private static byte[] Bmp()
    {
        int rowBytes = W * 3; // 24 bytes: already a multiple of four
        var data = new byte[54 + rowBytes * H];
        // A 14-byte file header and a 40-byte info header put the pixels at offset 54. BMP numbers
        // are little-endian, unlike those in PNG.
        data[0] = (byte)'B'; data[1] = (byte)'M';
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(2), data.Length);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(10), 54);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(14), 40);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(18), W);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(22), H); // positive: bottom row first
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(26), 1);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(28), 24);
        for (int row = 0; row < H; row++)
            for (int x = 0; x < W; x++)
            {
                // File row 0 is the bottom of the picture, so it takes y = 7, which is blue.
                var c = At(x, H - 1 - row);
                int o = 54 + row * rowBytes + x * 3;
                data[o] = c.B; data[o + 1] = c.G; data[o + 2] = c.R;
            }
        return data;
    }

    private static byte[] Tga()
    {
        var data = new byte[18 + W * H * 4];
        data[2] = 2; // uncompressed true colour
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(12), W);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(14), H);
        data[16] = 32;
        data[17] = 8 | 0x20; // eight alpha bits, top row first
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                var c = At(x, y);
                // Rows are stored top first, so y needs no flip. Pixel (1, 4) starts at 18 + 33 *
                // 4 = 150 and is blue.
                int o = 18 + (y * W + x) * 4;
                data[o] = c.B; data[o + 1] = c.G; data[o + 2] = c.R; data[o + 3] = c.A;
            }
        return data;
    }

    // 16 x 16, red over blue, written by a video tool at high quality.
    private const string JpegBase64 =
        "/9j/4AAQSkZJRgABAgAAAQABAAD//gAQTGF2YzU5LjM3LjEwMAD/2wBDAAgEBAQEBAUFBQUFBQYGBgYGBgYGBgYGBgYHBwcICAgHBwcGBgcHCAgICAkJCQgICAgJCQoKCgwMCwsODg4RERT/xABXAAEAAAAAAAAAAAAAAAAAAAAGAQEBAQAAAAAAAAAAAAAAAAAIBgcQAQAAAAAAAAAAAAAAAAAAAAARAAEDBQEBAQAAAAAAAAAAAAQAA9ITkwJUFFOU0f/AABEIABAAEAMBEgACEgADEgD/2gAMAwEAAhEDEQA/ABYglqBWoX87sUpOMPXYtYRW99Yvuzcw/UcaxWyTfckl4gLdArUL+d2KUnGHrsWsIpHdYvuzcw/UcaxWyTfckv/Z";

    /// <summary>
    /// The flag says whether pixels can be compared exactly. JPEG is lossy, and its sample is 16 x
    /// 16 and not W x H, so it gets looser checks.
    /// </summary>
    public static TheoryData<string, bool> Formats => new()
    {
        { "interlaced png", true }, { "bmp", true }, { "tga", true }, { "jpeg", false },
    };

    /// <summary>
    /// Any name not listed falls through to the JPEG, so a misspelt format would test that and not
    /// fail here.
    /// </summary>
    internal static byte[] FileFor(string format) => format switch
    {
        "interlaced png" => InterlacedPng(),
        "bmp" => Bmp(),
        "tga" => Tga(),
        _ => Convert.FromBase64String(JpegBase64),
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Each_format_reads_with_its_colours_and_its_top_row_last(string format, bool exact)
    {
        var tex = PictureDecoder.Decode(FileFor(format), out var error);
        Assert.Null(error);
        Assert.NotNull(tex);
        int h = tex!.Height;
        // Texture row 0 is the bottom one, so the top of the picture is read at h - 1.
        var top = tex.GetPixel32(1, h - 1);
        var bottom = tex.GetPixel32(1, 0);
        if (exact)
        {
            Assert.Equal((W, H), (tex.Width, tex.Height));
            Assert.Equal(Red, top);
            Assert.Equal(Blue, bottom);
        }
        else
        {
            Assert.True(top.R > 200 && top.B < 60, $"top {top}");
            Assert.True(bottom.B > 200 && bottom.R < 60, $"bottom {bottom}");
        }
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("huge bmp")]
    public void A_damaged_unknown_or_oversized_file_is_refused_with_a_reason(string kind)
    {
        // The PNG signature and IHDR chunk take 33 bytes, so a cut at 40 ends inside the IDAT
        // chunk's type. "huge bmp" reaches the default arm.
        byte[] data = kind switch
        {
            "truncated" => InterlacedPng()[..40],
            "garbage" => Enumerable.Range(0, 300).Select(i => (byte)(i * 7 + 3)).ToArray(),
            "empty" => [],
            _ => HugeBmp(),
        };
        // Measured after the input is built, so only the decoding counts. At four bytes a pixel,
        // 20000 x 20000 would need 1.6 GB; staying under 4 MB shows the size is refused before a
        // buffer is made for it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var tex = PictureDecoder.Decode(data, out var error);
        Assert.Null(tex);
        Assert.False(string.IsNullOrEmpty(error));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4_000_000);
    }

    /// <summary>
    /// Only the width and height fields change; the file keeps its 246 bytes, far fewer than the
    /// header now claims.
    /// </summary>
    private static byte[] HugeBmp()
    {
        var data = Bmp();
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(18), 20000);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(22), 20000);
        return data;
    }
}

/// <summary>Pictures read through the asset store from a content folder.</summary>
public class PictureFileTests : StickPlay.Platform.Tests.UI.UiTest
{
    [Fact]
    public void A_jpeg_in_a_content_folder_loads_and_a_damaged_file_gives_a_placeholder_and_one_log_line()
    {
        using var dir = new StickPlay.Platform.Tests.Content.TempFolder();
        var good = PictureDecoderTests.FileFor("jpeg");
        File.WriteAllBytes(Path.Combine(dir.Path, "sky.jpg"), good);
        File.WriteAllBytes(Path.Combine(dir.Path, "torn.jpg"), good[..(good.Length / 2)]);
        File.WriteAllBytes(Path.Combine(dir.Path, "torn2.png"), PictureDecoderTests.FileFor("interlaced png")[..60]);
        Assets.AddContentFolder(dir.Path);
        using var logs = Log.Capture();
        var sky = Assets.LoadTexture("sky");
        // A null PlaceholderLabel marks a picture that was really loaded; the damaged files get a
        // label instead.
        Assert.Null(sky.PlaceholderLabel);
        Assert.Equal(16, sky.Width);
        // The order of names matters: "torn" is also part of "torn2", so its log line must be
        // counted before torn2 is loaded. Loading each name twice checks that a repeated request
        // does not log again.
        foreach (var name in new[] { "torn", "torn2" })
        {
            Assert.NotNull(Assets.LoadTexture(name).PlaceholderLabel);
            Assert.NotNull(Assets.LoadTexture(name).PlaceholderLabel);
            Assert.Single(logs.Lines, l => l.Message.Contains(name));
        }
    }
}
