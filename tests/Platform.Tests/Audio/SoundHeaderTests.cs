/*
 * Checks that a sound's length, rate and channel count are read from its file headers, and that
 * clips too long or too large once decoded are replaced by a generated tone with one log line. The
 * header tests pass bytes straight to the reader. The clip tests write files to a temporary
 * folder, register it as a content folder and load them by name, so no sound device is needed.
 */
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Audio;

public class SoundHeaderTests : EngineCase
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stickplay-sound-").FullName;

    public override void Dispose()
    {
        // The folder is taken off the content list before it is deleted, so the static list does
        // not keep a path that is gone.
        Assets.ClearContentFolders();
        Directory.Delete(_dir, true);
        base.Dispose();
    }

    /// <summary>
    /// Builds a 16-bit file with silent data: the channel count goes at byte 22, the rate at 24,
    /// the bytes per frame at 32 and the data size at 40. For 4800 stereo frames the size is 4800 *
    /// 2 * 2 = 19200 bytes.
    /// </summary>
    private static byte[] Wav(int rate, int channels, int frames)
    {
        // A tone's file, its format fields rewritten: only the header is read.
        var wav = new byte[44 + frames * channels * 2];
        AudioClip.Tone("x", 0.01f).Data.AsSpan(0, 44).CopyTo(wav);
        var s = wav.AsSpan();
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(s[40..], frames * channels * 2);
        return wav;
    }

    /// <summary>
    /// Each row gives a label, the extension, the bytes, and the expected sample frames, rate and
    /// channels. An MP3 frame holds 576 samples at 8 kHz, so 1000 of them give 576,000; the
    /// free-format rows at 32 kHz hold 1152 each, so 3000 give 3,456,000.
    /// </summary>
    public static TheoryData<string, string, byte[], long, int, int> Files => new()
    {
        { "a WAV's data chunk", ".wav", Wav(22050, 1, 44100), 44100, 22050, 1 },
        { "a stereo WAV", ".wav", Wav(48000, 2, 4800), 4800, 48000, 2 },
        { "every MP3 frame", ".mp3", SoundFiles.Mp3(1000), 576_000, 8000, 1 },
        { "the frames after an ID3 tag, not a header inside it", ".mp3", SoundFiles.Mp3(1000, id3: true), 576_000, 8000, 1 },
        { "the frames there are, not the frames a Xing header claims", ".mp3", SoundFiles.Mp3(1000, xingFrames: 1), 576_000, 8000, 1 },
        { "free-format MP3 frames, the last one too", ".mp3", SoundFiles.Mp3FreeFormat(3000), 3_456_000, 32000, 1 },
        { "the last Ogg page's position", ".ogg", SoundFiles.Ogg(44100, 2, 4096, 88200), 88200, 44100, 2 },
        { "the largest Ogg page position, wherever it comes", ".ogg", SoundFiles.Ogg(22050, 1, 4096, 9_000_000, 100), 9_000_000, 22050, 1 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_sound_is_measured_from_its_headers(string what, string extension, byte[] file, long frames, int rate, int channels)
    {
        Assert.True(SoundHeader.TryRead(extension, file, out var format, out var why), what + ": " + why);
        Assert.Equal(new SoundFormat(frames, rate, channels), format);
    }

    [Theory]
    [InlineData(".wav", "no RIFF/WAVE header")]
    [InlineData(".mp3", "no MPEG audio frames")]
    [InlineData(".ogg", "no Ogg pages")]
    [InlineData(".flac", "not a sound format")]
    public void Bytes_that_are_no_sound_are_refused_with_a_reason(string extension, string why)
    {
        // The extension chooses the reader, so the same 500 zero bytes are refused for a different
        // reason each time.
        Assert.False(SoundHeader.TryRead(extension, new byte[500], out _, out var reason));
        Assert.Contains(why, reason);
    }

    // An MP3 of 8 kHz: 72 ms a frame.
    private static int FramesFor(double seconds) => (int)Math.Ceiling(seconds * 8000 / 576);

    [Theory]
    [InlineData("six minutes of MP3", "long.mp3", 360.0)]
    [InlineData("an hour in 3.6 MB", "hour.mp3", 3600.0)]
    public void A_sound_longer_than_a_clip_may_be_is_a_tone_with_one_line(string what, string file, double seconds)
    {
        // At 72 ms a frame, 360 s takes exactly 5000 frames and an hour 50,000, so the seconds in
        // the log line come out whole.
        File.WriteAllBytes(Path.Combine(_dir, file), SoundFiles.Mp3(FramesFor(seconds)));
        Assets.AddContentFolder(_dir);
        using var cap = Log.Capture();
        var clip = AudioClip.Load(Path.GetFileNameWithoutExtension(file));
        Assert.True(clip.IsGenerated, what);
        var line = Assert.Single(cap.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains($"lasts {seconds:0} s", line.Message);
        Assert.Contains("a tone plays instead", line.Message);
    }

    [Fact]
    public void A_sound_that_decodes_larger_than_a_clip_may_be_is_refused_though_short()
    {
        // 60 s of 8 channels at 96 kHz: within the length, 184 MB decoded.
        File.WriteAllBytes(Path.Combine(_dir, "wide.ogg"), SoundFiles.Ogg(96000, 8, 60 * 96000));
        Assets.AddContentFolder(_dir);
        using var cap = Log.Capture();
        Assert.True(AudioClip.Load("wide").IsGenerated);
        // 60 s * 96,000 frames * 8 channels * 4 bytes a sample = 184,320,000 bytes.
        Assert.Contains("decodes to 184320000 bytes", Assert.Single(cap.Lines).Message);
    }

    [Fact]
    public void MP3_and_OGG_files_within_the_limits_are_clips_of_their_length_without_a_sound_device()
    {
        File.WriteAllBytes(Path.Combine(_dir, "music.mp3"), SoundFiles.Mp3(FramesFor(240)));
        File.WriteAllBytes(Path.Combine(_dir, "voice.ogg"), SoundFiles.Ogg(22050, 1, 22050 * 3));
        Assets.AddContentFolder(_dir);
        var music = AudioClip.Load("music");
        Assert.False(music.IsGenerated);
        // 240 s is not a whole number of frames: 3333.3 is rounded up to 3334, which lasts 240.048
        // s, so the expected length is worked out from the frame count.
        Assert.Equal(FramesFor(240) * 0.072f, music.Length, 2);
        Assert.Equal(3f, AudioClip.Load("voice").Length, 3);
    }
}
