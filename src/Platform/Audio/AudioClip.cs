using System.Buffers.Binary;
using System.Globalization;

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

    /// <summary>
    /// The longest sound a clip may hold. Clips are held decoded, whole, while they play: at the sound
    /// device's 48 kHz stereo in 32-bit samples, five minutes is about 115 MB, as much as one sound may take.
    /// The longest sounds the games play, background loops and narrations, last a few minutes at most.
    /// </summary>
    public const double MaxSeconds = 5 * 60;

    /// <summary>
    /// The most a clip's samples may take decoded at 4 bytes a sample (<see cref="SoundFormat.DecodedBytes"/>):
    /// five minutes of 48 kHz stereo fit; a sound of a higher rate or more channels is held to less time.
    /// </summary>
    public const long MaxDecodedBytes = 128L * 1024 * 1024;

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

    /// <summary>
    /// A clip from a file's bytes, measured from its headers without decoding it; a file that can't be
    /// measured, or that is longer or larger decoded than a clip may be, is logged and gives null.
    /// </summary>
    public static AudioClip? FromFileBytes(string name, string extension, byte[] bytes, string origin = "")
    {
        extension = extension.ToLowerInvariant();
        if (!SoundHeader.TryRead(extension, bytes, out var format, out var why))
        {
            Log.Warning($"Sound '{name}' from {origin} is not a usable {extension.TrimStart('.').ToUpperInvariant()} file ({why}); a tone plays instead.");
            return null;
        }
        if (format.Seconds > MaxSeconds || format.DecodedBytes > MaxDecodedBytes)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "Sound '{0}' from {1} lasts {2:0} s and decodes to {3} bytes, more than a sound may ({4:0} s, {5} bytes); a tone plays instead.",
                name, origin, format.Seconds, format.DecodedBytes, MaxSeconds, MaxDecodedBytes));
            return null;
        }
        return new AudioClip(name, (float)format.Seconds, extension, bytes, false);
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

    /// <summary>A WAV file's length in seconds from its header.</summary>
    internal static bool TryWavLength(byte[] b, out float seconds, out string why)
    {
        bool ok = SoundHeader.TryReadWav(b, out var format, out why);
        seconds = (float)format.Seconds;
        return ok;
    }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###}s{(IsGenerated ? ", tone" : "")})";
}
