/*
 * Turns the bytes of a PNG file into a texture, reporting failure through a null result and a
 * reason. Decode wraps DecodeCore, which first walks the chunks to collect header, palette,
 * transparency and compressed data, then checks the header values before sizing any pixel buffer.
 * The joined data is inflated into one buffer of filtered rows. Each row then goes through
 * Unfilter and ReadPixel in turn, top to bottom, because undoing a row's filter needs the finished
 * row above it.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace StickPlay.Platform;

/// <summary>
/// Reads PNG images (8 or 16 bits per channel, grey, RGB, palette, with or without alpha; not
/// interlaced) into RGBA32 textures, with the image's top row as the texture's last row.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The largest picture read: 4096 x 4096, the largest texture the program makes.</summary>
    public const long MaxPixels = 4096L * 4096L;

    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    /// <summary>The texture, or none with a reason when the file is not a PNG this reader handles.</summary>
    public static Texture2D? Decode(byte[] data, out string? error)
    {
        // DecodeCore leaves many bounds unchecked: a header chunk that is too short, for instance,
        // throws while its fields are read. The exceptions listed here become an error text;
        // others reach the caller.
        try { return DecodeCore(data, out error); }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            error = "damaged PNG data: " + e.Message;
            return null;
        }
    }

    private static Texture2D? DecodeCore(byte[] data, out string? error)
    {
        error = null;
        if (!IsPng(data)) { error = "not a PNG file"; return null; }
        // Width and height stay 0 when no IHDR chunk turns up, so the size check rejects such a
        // file.
        int pos = 8, width = 0, height = 0, depth = 0, colorType = 0, interlace = 0;
        byte[]? palette = null, trns = null;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            // A chunk is 12 bytes plus its body: length, type and a trailing checksum, which is
            // stepped over unread. A length above int.MaxValue reads as negative.
            if (len < 0 || pos + 12 + len > data.Length) { error = "truncated chunk"; return null; }
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    depth = body[8]; colorType = body[9]; interlace = body[12];
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": trns = body.ToArray(); break;
                // One zlib stream may be split over several IDAT chunks, so they are joined in
                // file order before inflating.
                case "IDAT": idat.Write(body); break;
            }
            pos += 12 + len;
            if (type == "IEND") break;
        }
        // The header's size decides the buffers, so a tiny hostile file must not be able to ask for gigabytes.
        if (width <= 0 || height <= 0 || (long)width * height > MaxPixels) { error = $"bad image size {width}x{height}"; return null; }
        if (interlace != 0) { error = "interlaced PNG is not supported"; return null; }
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || (depth != 8 && depth != 16 && !(colorType == 3 && depth is 1 or 2 or 4))) { error = $"colour type {colorType} at {depth} bits is not supported"; return null; }
        if (colorType == 3 && palette == null) { error = "palette image without a palette"; return null; }

        int bitsPerPixel = channels * depth;
        // Rows are padded to whole bytes: 10 pixels at 1 bit give (10 + 7) / 8 = 2.
        int stride = (width * bitsPerPixel + 7) / 8;
        // Filters work on bytes, so pixels smaller than a byte use the previous byte as their left
        // neighbour.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        // Each row carries one extra leading byte, its filter type.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                // Read may return fewer bytes than asked, hence the loop; 0 means the stream has
                // ended.
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) { error = "image data ends early"; return null; }
                read += n;
            }
        }
        // Stays all zero for the first row, which has no row above it.
        var prev = new byte[stride];
        var line = new byte[stride];
        var tex = new Texture2D(width, height);
        var px = tex.Pixels;
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            Unfilter(filter, line, prev, bpp);
            int row = height - 1 - y; // the image's top row is the texture's last
            for (int x = 0; x < width; x++)
                px[row * width + x] = ReadPixel(line, x, colorType, depth, palette, trns);
            (prev, line) = (line, prev);
        }
        tex.Apply(false);
        return tex;
    }

    /// <summary>
    /// Rebuilds the row in place, left to right, so a is already restored when used. Sums wrap at
    /// 256: 200 + 100 gives 44.
    /// </summary>
    private static void Unfilter(int filter, byte[] line, byte[] prev, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            line[i] = filter switch
            {
                1 => (byte)(line[i] + a),
                2 => (byte)(line[i] + b),
                3 => (byte)(line[i] + ((a + b) >> 1)),
                4 => (byte)(line[i] + Paeth(a, b, c)),
                _ => line[i],
            };
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b. With a=10, b=20, c=12, p is 18 and the distances are 8, 2 and 6,
        // so b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static Color32 ReadPixel(byte[] line, int x, int colorType, int depth, byte[]? palette, byte[]? trns)
    {
        // 16-bit samples are big-endian, so this keeps the high byte: 0xABCD becomes 0xAB.
        int Sample(int index) => depth == 16 ? line[index * 2] : line[index];
        switch (colorType)
        {
            case 0:
            {
                byte v = (byte)Sample(x);
                return new Color32(v, v, v, 255);
            }
            case 2: return new Color32((byte)Sample(x * 3), (byte)Sample(x * 3 + 1), (byte)Sample(x * 3 + 2), 255);
            case 3:
            {
                int index;
                if (depth == 8) index = line[x];
                else
                {
                    // The leftmost pixel sits in the highest bits. At depth 2, x=5 reads byte 1
                    // with shift 8 - 2 * 2 = 4.
                    int perByte = 8 / depth, shift = 8 - depth * (x % perByte + 1);
                    index = (line[x / perByte] >> shift) & ((1 << depth) - 1);
                }
                if (index * 3 + 2 >= palette!.Length) return default;
                // The transparency table may be shorter than the palette; entries past its end are
                // opaque.
                byte alpha = trns != null && index < trns.Length ? trns[index] : (byte)255;
                return new Color32(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], alpha);
            }
            case 4:
            {
                byte v = (byte)Sample(x * 2);
                return new Color32(v, v, v, (byte)Sample(x * 2 + 1));
            }
            default: return new Color32((byte)Sample(x * 4), (byte)Sample(x * 4 + 1), (byte)Sample(x * 4 + 2), (byte)Sample(x * 4 + 3));
        }
    }
}
