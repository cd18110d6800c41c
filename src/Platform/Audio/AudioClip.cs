using System.Buffers.Binary;

namespace StickPlay.Platform;

/// <summary>
/// A sound: its length and its encoded data (a WAV, OGG or MP3 file) for the audio device. Clips come
/// from the asset store; a name with no sound file gets a short generated tone whose pitch follows the
/// name, so every sound cue is still heard and timed.
/// </summary>
public sealed class AudioClip
{
    private static readonly Dictionary<string, AudioClip> Cache = new();
    public const int ToneSampleRate = 22050;
    public const float ToneLength = 0.35f;

    static AudioClip() => Engine.OnReset(Cache.Clear);

    internal static void ClearCache() => Cache.Clear();

    private AudioClip(string name, float length, string format, byte[] data, bool generated)
    {
        Name = name;
        Length = length;
        Format = format;
        Data = data;
        IsGenerated = generated;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>Extension of <see cref="Data"/>: ".wav", ".ogg" or ".mp3".</summary>
    public string Format { get; }

    /// <summary>The encoded sound, as a file would hold it.</summary>
    public byte[] Data { get; }

    /// <summary>True for a placeholder tone.</summary>
    public bool IsGenerated { get; }

    /// <summary>Measures a compressed file (OGG, MP3): seconds, or null when it can't be decoded. The audio backend sets it.</summary>
    public static Func<string, byte[], float?>? ExternalProbe { get; set; }

    /// <summary>The clip for <paramref name="name"/>: a sound file from the store when there is one, else a tone. Kept per name.</summary>
    public static AudioClip Load(string name)
    {
        if (Cache.TryGetValue(name, out var c)) return c;
        c = FromStore(name) ?? Tone(name);
        Cache[name] = c;
        return c;
    }

    private static AudioClip? FromStore(string name)
    {
        if (!PackageAssets.TryFind(name, AssetKind.Sound, out var asset)) return null;
        var bytes = asset.ReadBytes();
        if (bytes == null) return null;
        var clip = FromFileBytes(name, asset.Extension, bytes, asset.Origin);
        return clip;
    }

    /// <summary>A clip from a file's bytes; a file that can't be read is logged and gives null.</summary>
    public static AudioClip? FromFileBytes(string name, string extension, byte[] bytes, string origin = "")
    {
        extension = extension.ToLowerInvariant();
        if (extension == ".wav")
        {
            if (TryWavLength(bytes, out float len, out var why)) return new AudioClip(name, len, ".wav", bytes, false);
            Log.Warning($"Sound '{name}' from {origin} is not a usable WAV file ({why}); a tone plays instead.");
            return null;
        }
        var probe = ExternalProbe;
        float? length = probe?.Invoke(extension, bytes);
        if (length is > 0) return new AudioClip(name, length.Value, extension, bytes, false);
        Log.Warning(probe == null
            ? $"Sound '{name}' ({extension}) can't be decoded without an audio backend; a tone plays instead."
            : $"Sound '{name}' from {origin} couldn't be decoded; a tone plays instead.");
        return null;
    }

    /// <summary>A short tone with a soft start and a fading end, pitched on a pentatonic scale by the name.</summary>
    public static AudioClip Tone(string name, float seconds = ToneLength)
    {
        double freq = TonePitch(name);
        int n = Math.Max(1, (int)(seconds * ToneSampleRate));
        var pcm = new short[n];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)ToneSampleRate;
            double env = Math.Min(1, t / 0.01) * Math.Exp(-4 * t / seconds);
            double v = Math.Sin(2 * Math.PI * freq * t) + 0.3 * Math.Sin(4 * Math.PI * freq * t);
            pcm[i] = (short)(v / 1.3 * env * 0.6 * short.MaxValue);
        }
        return new AudioClip(name, n / (float)ToneSampleRate, ".wav", EncodeWav(pcm, ToneSampleRate), true);
    }

    /// <summary>The pitch a generated tone of this name has, in hertz: a stable hash of the name picks a note.</summary>
    public static double TonePitch(string name)
    {
        int[] steps = [0, 2, 4, 7, 9, 12, 14, 16, 19, 21];
        uint h = 2166136261;
        foreach (char ch in name) { h ^= ch; h *= 16777619; }
        return 440.0 * Math.Pow(2, steps[h % (uint)steps.Length] / 12.0);
    }

    internal static byte[] EncodeWav(short[] pcm, int rate)
    {
        var b = new byte[44 + pcm.Length * 2];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + pcm.Length * 2);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], pcm.Length * 2);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], pcm[i]);
        return b;
    }

    /// <summary>Reads a WAV file's header: PCM or float samples, with a format and a data chunk inside the file.</summary>
    internal static bool TryWavLength(byte[] b, out float seconds, out string why)
    {
        seconds = 0;
        why = "";
        var s = b.AsSpan();
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s[8..12].SequenceEqual("WAVE"u8)) { why = "no RIFF/WAVE header"; return false; }
        int pos = 12, rate = 0, blockAlign = 0, format = 0, bits = 0;
        while (pos + 8 <= s.Length)
        {
            var id = s.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(s[(pos + 4)..]);
            long body = pos + 8L;
            if (body + Math.Min(size, int.MaxValue) > s.Length && !id.SequenceEqual("data"u8)) { why = "a chunk runs past the end"; return false; }
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) { why = "short format chunk"; return false; }
                format = BinaryPrimitives.ReadUInt16LittleEndian(s[(int)body..]);
                int channels = BinaryPrimitives.ReadUInt16LittleEndian(s[((int)body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(s[((int)body + 4)..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(s[((int)body + 12)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(s[((int)body + 14)..]);
                if (channels < 1 || rate <= 0 || blockAlign <= 0) { why = "bad format values"; return false; }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (rate == 0) { why = "data before format"; return false; }
                if (format != 1 && format != 3 && format != 0xFFFE) { why = $"sample format {format}"; return false; }
                if (bits is not (8 or 16 or 24 or 32)) { why = $"{bits}-bit samples"; return false; }
                long available = Math.Min(size, s.Length - body);
                seconds = (float)(available / blockAlign / (double)rate);
                if (seconds <= 0) { why = "no samples"; return false; }
                return true;
            }
            pos = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        why = "no data chunk";
        return false;
    }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###}s{(IsGenerated ? ", tone" : "")})";
}
