using System.Buffers.Binary;

namespace StickPlay.Platform;

/// <summary>What a sound file's headers say: sample frames, their rate and the channels, read without decoding.</summary>
public readonly record struct SoundFormat(long Frames, int SampleRate, int Channels)
{
    public double Seconds => SampleRate > 0 ? Frames / (double)SampleRate : 0;

    /// <summary>The decoded samples' size at 4 bytes a sample, the widest form a sound is decoded into.</summary>
    public long DecodedBytes => Frames * Channels * 4L;
}

/// <summary>
/// Measures WAV, MP3 and OGG Vorbis files from their headers alone, so that a sound too long to hold can
/// be refused before anything decodes it. Where a file could mislead, the measure errs long: an MP3 is
/// measured by walking every frame header (a lying Xing header does not count), an OGG by the largest
/// sample position any of its pages gives.
/// </summary>
public static class SoundHeader
{
    public static bool TryRead(string extension, ReadOnlySpan<byte> data, out SoundFormat format, out string why) =>
        extension.ToLowerInvariant() switch
        {
            ".wav" => TryReadWav(data, out format, out why),
            ".mp3" => TryReadMp3(data, out format, out why),
            ".ogg" => TryReadOgg(data, out format, out why),
            _ => Fail(out format, out why, "not a sound format this program reads"),
        };

    private static bool Fail(out SoundFormat format, out string why, string reason)
    {
        format = default;
        why = reason;
        return false;
    }

    /// <summary>PCM or float samples, with a format and a data chunk inside the file.</summary>
    public static bool TryReadWav(ReadOnlySpan<byte> s, out SoundFormat format, out string why)
    {
        format = default;
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s[8..12].SequenceEqual("WAVE"u8)) return Fail(out format, out why, "no RIFF/WAVE header");
        int pos = 12, rate = 0, blockAlign = 0, tag = 0, bits = 0, channels = 0;
        while (pos + 8 <= s.Length)
        {
            var id = s.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(s[(pos + 4)..]);
            long body = pos + 8L;
            if (body + Math.Min(size, int.MaxValue) > s.Length && !id.SequenceEqual("data"u8)) return Fail(out format, out why, "a chunk runs past the end");
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) return Fail(out format, out why, "short format chunk");
                tag = BinaryPrimitives.ReadUInt16LittleEndian(s[(int)body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(s[((int)body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(s[((int)body + 4)..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(s[((int)body + 12)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(s[((int)body + 14)..]);
                if (channels < 1 || rate <= 0 || blockAlign <= 0) return Fail(out format, out why, "bad format values");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (rate == 0) return Fail(out format, out why, "data before format");
                if (tag != 1 && tag != 3 && tag != 0xFFFE) return Fail(out format, out why, $"sample format {tag}");
                if (bits is not (8 or 16 or 24 or 32)) return Fail(out format, out why, $"{bits}-bit samples");
                // A data chunk may say more than the file holds; only what is there is played.
                long available = Math.Min(size, s.Length - body);
                long frames = available / blockAlign;
                if (frames <= 0) return Fail(out format, out why, "no samples");
                format = new SoundFormat(frames, rate, channels);
                why = "";
                return true;
            }
            pos = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        return Fail(out format, out why, "no data chunk");
    }

    private static readonly int[] Mpeg1Rates = [44100, 48000, 32000];

    // Kilobits per second by [version is MPEG-1 ? 0 : 1][layer 1..3 - 1][index].
    private static readonly int[][][] Bitrates =
    [
        [
            [0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448],
            [0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384],
            [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320],
        ],
        [
            [0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256],
            [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160],
            [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160],
        ],
    ];

    private readonly record struct Mp3Frame(int Bytes, int Samples, int Rate, int Channels, uint Key);

    // A free-format frame (no bitrate) is as long as the distance to the next header like it.
    private const int MaxFreeFormatBytes = 2880;

    /// <summary>
    /// Walks every frame header after an ID3v2 tag, and a byte at a time over whatever is not a header, as a
    /// decoder looking for frames does; every frame found counts.
    /// </summary>
    public static bool TryReadMp3(ReadOnlySpan<byte> s, out SoundFormat format, out string why)
    {
        format = default;
        int pos = 0;
        if (s.Length >= 10 && s[..3].SequenceEqual("ID3"u8))
        {
            int tagSize = (s[6] & 0x7F) << 21 | (s[7] & 0x7F) << 14 | (s[8] & 0x7F) << 7 | (s[9] & 0x7F);
            pos = 10 + tagSize + ((s[5] & 0x10) != 0 ? 10 : 0);
        }
        long samples = 0;
        int rate = 0, channels = 0;
        while (pos + 4 <= s.Length)
        {
            if (!TryMp3Header(s[pos..], out var frame)) { pos++; continue; }
            int bytes = frame.Bytes;
            if (bytes == 0)
            {
                bytes = FreeFormatLength(s, pos, frame.Key);
                if (bytes == 0) { pos++; continue; }
            }
            samples += frame.Samples;
            if (rate == 0) rate = frame.Rate;
            channels = Math.Max(channels, frame.Channels);
            pos += bytes;
        }
        if (samples == 0) return Fail(out format, out why, "no MPEG audio frames");
        format = new SoundFormat(samples, rate, channels);
        why = "";
        return true;
    }

    private static bool TryMp3Header(ReadOnlySpan<byte> h, out Mp3Frame frame)
    {
        frame = default;
        if (h[0] != 0xFF || (h[1] & 0xE0) != 0xE0) return false;
        int version = (h[1] >> 3) & 3;  // 0: MPEG-2.5, 2: MPEG-2, 3: MPEG-1
        int layerBits = (h[1] >> 1) & 3; // 3: layer I, 2: layer II, 1: layer III
        int bitrateIndex = h[2] >> 4;
        int rateIndex = (h[2] >> 2) & 3;
        if (version == 1 || layerBits == 0 || bitrateIndex == 15 || rateIndex == 3) return false;
        int layer = 4 - layerBits;
        bool mpeg1 = version == 3;
        int rate = Mpeg1Rates[rateIndex] >> (mpeg1 ? 0 : version == 2 ? 1 : 2);
        int padding = (h[2] >> 1) & 1;
        int channels = (h[3] >> 6) == 3 ? 1 : 2;
        int samples = layer == 1 ? 384 : layer == 2 || mpeg1 ? 1152 : 576;
        int kbps = Bitrates[mpeg1 ? 0 : 1][layer - 1][bitrateIndex];
        int bytes = kbps == 0 ? 0
            : layer == 1 ? (12 * kbps * 1000 / rate + padding) * 4
            : samples / 8 * kbps * 1000 / rate + padding;
        // The fields every frame of one stream shares: sync, version, layer and sample rate.
        uint key = (uint)(h[1] & 0xFE) << 8 | (uint)(h[2] & 0x0C);
        frame = new Mp3Frame(bytes, samples, rate, channels, key);
        return true;
    }

    private static int FreeFormatLength(ReadOnlySpan<byte> s, int pos, uint key)
    {
        int end = Math.Min(s.Length - 4, pos + MaxFreeFormatBytes);
        for (int next = pos + 4; next <= end; next++)
            if (TryMp3Header(s[next..], out var f) && f.Key == key && f.Bytes == 0) return next - pos;
        // The last frame runs to the end of the file.
        return s.Length - pos <= MaxFreeFormatBytes ? s.Length - pos : 0;
    }

    /// <summary>A Vorbis stream's rate and channels from its first packet, its length from the largest page position.</summary>
    public static bool TryReadOgg(ReadOnlySpan<byte> s, out SoundFormat format, out string why)
    {
        format = default;
        int pos = 0, rate = 0, channels = 0;
        uint serial = 0;
        long frames = 0;
        bool first = true;
        while (pos + 27 <= s.Length)
        {
            if (!s.Slice(pos, 4).SequenceEqual("OggS"u8))
            {
                // Damage between pages: the decoder looks for the next page, and so does this walk.
                int next = s[(pos + 1)..].IndexOf("OggS"u8);
                if (next < 0) break;
                pos += 1 + next;
                continue;
            }
            long granule = BinaryPrimitives.ReadInt64LittleEndian(s[(pos + 6)..]);
            uint pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(s[(pos + 14)..]);
            int segments = s[pos + 26];
            if (pos + 27 + segments > s.Length) break;
            int body = 0;
            for (int i = 0; i < segments; i++) body += s[pos + 27 + i];
            int start = pos + 27 + segments;
            if (first)
            {
                first = false;
                serial = pageSerial;
                var packet = s[start..Math.Min(s.Length, start + body)];
                if (packet.Length < 16 || packet[0] != 1 || !packet[1..7].SequenceEqual("vorbis"u8))
                    return Fail(out format, out why, "no Vorbis identification header");
                channels = packet[11];
                rate = BinaryPrimitives.ReadInt32LittleEndian(packet[12..]);
                if (channels < 1 || rate <= 0) return Fail(out format, out why, "bad Vorbis format values");
            }
            else if (pageSerial == serial && granule > frames) frames = granule;
            pos = start + body;
        }
        if (first) return Fail(out format, out why, "no Ogg pages");
        if (frames <= 0) return Fail(out format, out why, "no samples");
        format = new SoundFormat(frames, rate, channels);
        why = "";
        return true;
    }
}
