using System.Buffers.Binary;
using StbImageSharp;

namespace StickPlay.Platform;

/// <summary>
/// Reads pictures (PNG, interlaced or not, JPEG, BMP, TGA, GIF's first frame) into RGBA32 textures, with
/// the picture's top row as the texture's last row. The size is read from the header and checked before
/// any pixel buffer is made, so a tiny hostile file cannot ask for gigabytes.
/// </summary>
public static class PictureDecoder
{
    private static ReadOnlySpan<byte> PngSignature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The largest picture read: 4096 x 4096, the largest texture the program makes.</summary>
    public const long MaxPixels = 4096L * 4096L;

    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(PngSignature);

    /// <summary>Whether the bytes start like a picture this decoder knows.</summary>
    public static bool IsPicture(byte[] data)
    {
        if (IsPng(data)) return true;
        using var ms = new MemoryStream(data, writable: false);
        try { return ImageInfo.FromStream(ms) != null; }
        catch (Exception e) when (IsDecodeFailure(e)) { return false; }
    }

    /// <summary>The texture, or none with a reason when the bytes are damaged, too large or not a picture.</summary>
    public static Texture2D? Decode(byte[] data, out string? error)
    {
        error = null;
        if (data == null || data.Length == 0) { error = "empty file"; return null; }
        try
        {
            int width, height;
            if (IsPng(data))
            {
                // The PNG header is read here so that a refused size is reported as such, whatever the rest holds.
                if (data.Length < 24) { error = "truncated PNG header"; return null; }
                width = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16));
                height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20));
            }
            else
            {
                using var ms = new MemoryStream(data, writable: false);
                var info = ImageInfo.FromStream(ms);
                if (info == null) { error = "not a picture this program reads"; return null; }
                width = info.Value.Width;
                height = info.Value.Height;
            }
            if (width <= 0 || height <= 0 || (long)width * height > MaxPixels) { error = $"bad image size {width}x{height}"; return null; }

            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (image?.Data == null || image.Width != width || image.Height != height || image.Data.Length < width * height * 4)
            {
                error = "damaged picture data";
                return null;
            }
            var tex = new Texture2D(width, height);
            var dst = System.Runtime.InteropServices.MemoryMarshal.AsBytes(tex.Pixels);
            int rowBytes = width * 4;
            for (int y = 0; y < height; y++)
                image.Data.AsSpan(y * rowBytes, rowBytes).CopyTo(dst.Slice((height - 1 - y) * rowBytes, rowBytes));
            tex.Apply(false);
            return tex;
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            error = "damaged picture data: " + e.Message;
            return null;
        }
    }

    // The decoder reports a broken file by throwing; any of these means "this file", not "this program".
    private static bool IsDecodeFailure(Exception e) =>
        e is not (OutOfMemoryException or StackOverflowException or AccessViolationException);
}

/// <summary>PNG reading by its old name: the picture decoder handles PNG with every other format.</summary>
public static class PngDecoder
{
    public const long MaxPixels = PictureDecoder.MaxPixels;

    public static bool IsPng(ReadOnlySpan<byte> data) => PictureDecoder.IsPng(data);

    public static Texture2D? Decode(byte[] data, out string? error) => PictureDecoder.Decode(data, out error);
}
