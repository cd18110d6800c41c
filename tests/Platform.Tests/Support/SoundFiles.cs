using System.Buffers.Binary;

namespace StickPlay.Platform.Tests.Audio;

/// <summary>Sound files made byte by byte: MPEG audio frames of silence and Ogg pages with chosen positions.</summary>
public static class SoundFiles
{
    /// <summary>
    /// <paramref name="frames"/> MPEG-2.5 layer III frames at 8 kbps, 8 kHz, mono: 72 bytes and 576 samples
    /// (72 ms) each, so an hour fits in 3.6 MB. An ID3v2 tag and a Xing header may come first.
    /// </summary>
    public static byte[] Mp3(int frames, bool id3 = false, int? xingFrames = null)
    {
        const int frameBytes = 72;
        using var ms = new MemoryStream();
        if (id3)
        {
            // A tag of 100 bytes of text that holds a byte pair looking like a frame header.
            ms.Write("ID3"u8);
            ms.Write([4, 0, 0, 0, 0, 0, 100]);
            var body = new byte[100];
            body[10] = 0xFF;
            body[11] = 0xFB;
            ms.Write(body);
        }
        var header = new byte[] { 0xFF, 0xE3, 0x18, 0xC0 };
        if (xingFrames is int claimed)
        {
            var frame = new byte[frameBytes];
            header.CopyTo(frame, 0);
            "Xing"u8.CopyTo(frame.AsSpan(13));
            BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(17), 1);
            BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(21), claimed);
            ms.Write(frame);
            frames--;
        }
        for (int i = 0; i < frames; i++)
        {
            ms.Write(header);
            ms.Write(new byte[frameBytes - header.Length]);
        }
        return ms.ToArray();
    }

    /// <summary>
    /// <paramref name="frames"/> free-format MPEG-1 layer III frames at 32 kHz, mono: no bitrate in their
    /// headers, each as long as the distance to the next (24 bytes), 1152 samples each.
    /// </summary>
    public static byte[] Mp3FreeFormat(int frames)
    {
        var frame = new byte[24];
        new byte[] { 0xFF, 0xFB, 0x08, 0xC0 }.CopyTo(frame, 0);
        using var ms = new MemoryStream();
        for (int i = 0; i < frames; i++) ms.Write(frame);
        return ms.ToArray();
    }

    /// <summary>A Vorbis identification page, then one page per sample position given.</summary>
    public static byte[] Ogg(int rate, int channels, params long[] granules)
    {
        using var ms = new MemoryStream();
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        Page(ms, 0, id);
        foreach (var g in granules) Page(ms, g, new byte[40]);
        return ms.ToArray();
    }

    private static void Page(Stream s, long granule, byte[] body)
    {
        var h = new byte[27];
        "OggS"u8.CopyTo(h);
        BinaryPrimitives.WriteInt64LittleEndian(h.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(14), 0x1234);
        h[26] = 1;
        s.Write(h);
        s.WriteByte((byte)body.Length);
        s.Write(body);
    }
}
