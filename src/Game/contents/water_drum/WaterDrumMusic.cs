using StickPlay.Platform;

namespace StickPlay.Game.Contents.WaterDrum;

/// <summary>
/// The water drum's tracks: a sound file of the track's name when the content has one, otherwise a
/// cheerful placeholder tune made here, so the game still lasts a whole piece of music.
/// </summary>
public static class WaterDrumMusic
{
    private const int SampleRate = 22050;
    private static readonly Dictionary<string, AudioClip> Made = new();

    /// <summary>The track <paramref name="name"/>, or a tune of <paramref name="seconds"/> at <paramref name="beatsPerMinute"/> in its place.</summary>
    public static AudioClip Track(string name, float seconds, int beatsPerMinute)
    {
        if (PackageAssets.TryFind(name, AssetKind.Sound, out _)) return AudioClip.Load(name);
        if (Made.TryGetValue(name, out var clip)) return clip;
        clip = AudioClip.FromFileBytes(name, ".wav", Wav(Tune(name, seconds, beatsPerMinute)))
            ?? AudioClip.Tone(name, seconds);
        Made[name] = clip;
        return clip;
    }

    // A pentatonic melody on every beat with a low drum on the first of four, picked by the name so
    // each track sounds its own.
    private static short[] Tune(string name, float seconds, int bpm)
    {
        double[] scale = [261.63, 293.66, 329.63, 392.00, 440.00, 523.25];
        int seed = 17;
        foreach (char c in name) seed = seed * 31 + c;
        var rng = new Random(seed);
        int n = (int)(seconds * SampleRate);
        var pcm = new short[n];
        double beat = 60.0 / Math.Max(40, bpm);
        int beats = (int)Math.Ceiling(seconds / beat);
        int note = rng.Next(scale.Length);
        for (int b = 0; b < beats; b++)
        {
            note = Math.Clamp(note + rng.Next(-2, 3), 0, scale.Length - 1);
            int start = (int)(b * beat * SampleRate);
            int len = (int)(beat * 0.9 * SampleRate);
            for (int i = 0; i < len && start + i < n; i++)
            {
                double t = i / (double)SampleRate;
                double env = Math.Min(1, t / 0.01) * Math.Exp(-3 * t / beat);
                double v = 0.35 * Math.Sin(2 * Math.PI * scale[note] * t) * env;
                if (b % 4 == 0) v += 0.4 * Math.Sin(2 * Math.PI * 70 * t) * Math.Exp(-12 * t);
                pcm[start + i] = (short)Math.Clamp(pcm[start + i] + v * short.MaxValue, short.MinValue, short.MaxValue);
            }
        }
        return pcm;
    }

    private static byte[] Wav(short[] pcm)
    {
        using var ms = new MemoryStream(44 + pcm.Length * 2);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + pcm.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length * 2);
        foreach (var s in pcm) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }
}
