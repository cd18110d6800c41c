using Raylib_cs;
using StickPlay.Platform;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Platform.Raylib;

/// <summary>
/// The sound device over Raylib's audio. Each clip is decoded once; a voice plays an alias of it (so
/// one clip can sound several times at once) or, when it starts part-way, a cropped copy. Loops are
/// restarted from the start of the clip when they run out.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private sealed class Decoded
    {
        public Wave Wave;
        public Sound Full;
    }

    private sealed class Voice
    {
        public required AudioClip Clip;
        public Sound Sound;
        public bool IsAlias;
        public bool Loop;
        public bool Paused;
        public float Volume;
        public float Pitch;
    }

    private readonly Dictionary<AudioClip, Decoded?> _decoded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private int _next;
    private bool _disposed;

    private RaylibAudioDevice() { }

    /// <summary>
    /// Opens the sound device and makes it the platform's. Without a device it logs one line and
    /// returns null; the program then runs silent.
    /// </summary>
    public static RaylibAudioDevice? TryInstall()
    {
        if (AudioDeviceProbe.Problem() is string none)
        {
            Log.Warning($"No sound device is available ({none}); the program runs silent.");
            return null;
        }
        try
        {
            // Raylib's own warning would make a second line for the same news; ours says it.
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            try { RL.InitAudioDevice(); }
            finally { RL.SetTraceLogLevel(TraceLogLevel.Warning); }
            if (!RL.IsAudioDeviceReady())
            {
                Log.Warning("No sound device is available; the program runs silent.");
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"No sound device is available ({e.Message}); the program runs silent.");
            return null;
        }
        var device = new RaylibAudioDevice();
        Platform.Audio.Device = device;
        return device;
    }

    // A clip is decoded here once, when it first plays; its length was measured from its headers and held
    // to the clips' limits before. A file that decodes to more than its headers said, or not at all, is
    // let go and its name's tone plays in its place.
    private Decoded? Decode(AudioClip clip)
    {
        if (_decoded.TryGetValue(clip, out var d)) return d;
        d = TryDecode(clip) ?? (clip.IsGenerated ? null : TryDecode(AudioClip.Tone(clip.Name)));
        _decoded[clip] = d;
        return d;
    }

    private static Decoded? TryDecode(AudioClip clip)
    {
        var wave = RL.LoadWaveFromMemory(clip.Format, clip.Data);
        if (!RL.IsWaveValid(wave))
        {
            Log.Warning($"Sound '{clip.Name}' couldn't be decoded by the sound device; {(clip.IsGenerated ? "it stays silent" : "a tone plays instead")}.");
            return null;
        }
        long bytes = (long)wave.SampleCount * wave.Channels * 4;
        if (bytes > AudioClip.MaxDecodedBytes || wave.SampleRate <= 0 || wave.SampleCount / (double)wave.SampleRate > AudioClip.MaxSeconds + 1)
        {
            Log.Warning($"Sound '{clip.Name}' decoded to {wave.SampleCount} samples at {wave.SampleRate} Hz, more than its headers said and than a sound may hold; a tone plays instead.");
            RL.UnloadWave(wave);
            return null;
        }
        return new Decoded { Wave = wave, Full = RL.LoadSoundFromWave(wave) };
    }

    public int Start(AudioClip clip, float offset, float volume, float pitch, bool loop)
    {
        int id = ++_next;
        var d = Decode(clip);
        if (d == null) return id;
        var v = new Voice { Clip = clip, Loop = loop, Volume = volume, Pitch = pitch };
        int frames = (int)d.Wave.SampleCount;
        int first = (int)(Math.Max(0, offset) * d.Wave.SampleRate);
        if (first <= 0 || first >= frames)
        {
            v.Sound = RL.LoadSoundAlias(d.Full);
            v.IsAlias = true;
        }
        else
        {
            var copy = RL.WaveCopy(d.Wave);
            RL.WaveCrop(ref copy, first, frames);
            v.Sound = RL.LoadSoundFromWave(copy);
            RL.UnloadWave(copy);
        }
        Apply(v);
        RL.PlaySound(v.Sound);
        _voices[id] = v;
        return id;
    }

    private static void Apply(Voice v)
    {
        RL.SetSoundVolume(v.Sound, v.Volume);
        RL.SetSoundPitch(v.Sound, v.Pitch);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        RL.StopSound(v.Sound);
        Unload(v);
    }

    private static void Unload(Voice v)
    {
        if (v.IsAlias) RL.UnloadSoundAlias(v.Sound);
        else RL.UnloadSound(v.Sound);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        RL.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        RL.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        RL.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Pitch = pitch;
        RL.SetSoundPitch(v.Sound, pitch);
    }

    public void Update()
    {
        foreach (var v in _voices.Values)
        {
            if (!v.Loop || v.Paused || RL.IsSoundPlaying(v.Sound)) continue;
            // A loop that started part-way goes on from the clip's start.
            if (!v.IsAlias && _decoded.TryGetValue(v.Clip, out var d) && d != null)
            {
                RL.UnloadSound(v.Sound);
                v.Sound = RL.LoadSoundAlias(d.Full);
                v.IsAlias = true;
                Apply(v);
            }
            RL.PlaySound(v.Sound);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices.Values) { RL.StopSound(v.Sound); Unload(v); }
        _voices.Clear();
        foreach (var d in _decoded.Values)
        {
            if (d == null) continue;
            RL.UnloadSound(d.Full);
            RL.UnloadWave(d.Wave);
        }
        _decoded.Clear();
        if (Platform.Audio.Device == this) Platform.Audio.Device = null;
        RL.CloseAudioDevice();
    }
}
