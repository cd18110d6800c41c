/*
 * Checks sound clips and audio sources without real sound output. A fake device writes each
 * request down as text, and the tests compare that list, in order, with what playing, pausing,
 * volume changes and object destruction should cause. Sources keep their own time as the engine is
 * stepped, so a clip's end can be tested by counting frames, even with no device at all. The
 * device, master volume and content folders are static, so cleanup after each test puts back the
 * device and the folders.
 */
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Audio;

/// <summary>A device that writes down what it was asked to do.</summary>
internal sealed class FakeDevice : IAudioDevice
{
    public readonly List<string> Calls = new();
    private int _next;
    public int Start(AudioClip clip, float offset, float volume, float pitch, bool loop)
    {
        Calls.Add($"start {clip.Name} @{offset:0.00} v{volume:0.00}{(loop ? " loop" : "")}");
        // Voice numbers start at 1 and rise with each start, so stop 2 in an expected list means
        // the second sound started in that test.
        return ++_next;
    }
    public void Stop(int voice) => Calls.Add($"stop {voice}");
    public void Pause(int voice) => Calls.Add($"pause {voice}");
    public void Resume(int voice) => Calls.Add($"resume {voice}");
    public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume:0.00}");
    /// <summary>
    /// Pitch changes leave no entry, so the expected lists say nothing about them.
    /// </summary>
    public void SetPitch(int voice, float pitch) { }
    public void Update() { }
}

public class AudioTests : EngineCase
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder name. The folder
    /// itself is made only by the test that writes files, which is why Dispose checks that it
    /// exists.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stickplay-audio-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        // Written in full because the plain name Audio means this test namespace here, not the
        // class.
        StickPlay.Platform.Audio.Device = null;
        Assets.ClearContentFolders();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
        base.Dispose();
    }

    [Fact]
    public void A_missing_sound_becomes_a_short_tone_whose_pitch_follows_the_name()
    {
        var a = AudioClip.Load("throwRodSfx");
        var b = AudioClip.Load("liftingRodSfx");
        Assert.True(a.IsGenerated);
        Assert.Equal(AudioClip.ToneLength, a.Length, 2);
        Assert.Same(a, AudioClip.Load("throwRodSfx"));
        Assert.Equal(AudioClip.TonePitch("throwRodSfx"), AudioClip.TonePitch("throwRodSfx"));
        // Different names spread over the scale; these two differ.
        Assert.NotEqual(AudioClip.TonePitch("throwRodSfx"), AudioClip.TonePitch("liftingRodSfx"));
        // Reads the generated tone back as a WAV file: the length in its header has to agree with
        // the clip's own.
        Assert.True(AudioClip.TryWavLength(b.Data, out var len, out _) && Math.Abs(len - b.Length) < 1e-4f);
    }

    [Fact]
    public void A_sound_file_in_a_content_folder_is_used_and_a_broken_one_falls_back_with_a_log_line()
    {
        Directory.CreateDirectory(_dir);
        var pcm = new short[22050 * 2]; // 2 s
        File.WriteAllBytes(Path.Combine(_dir, "bgm.wav"), AudioClip.EncodeWav(pcm, 22050));
        File.WriteAllBytes(Path.Combine(_dir, "broken.wav"), [1, 2, 3, 4, 5]);
        Assets.AddContentFolder(_dir);
        var bgm = AudioClip.Load("bgm");
        Assert.False(bgm.IsGenerated);
        Assert.Equal(2f, bgm.Length, 3);
        using var cap = Log.Capture();
        Assert.True(AudioClip.Load("broken").IsGenerated);
        Assert.Contains(cap.Lines, l => l.Message.Contains("broken") && l.Message.Contains("WAV"));
        // Names cannot reach outside the content folders.
        Assert.False(PackageAssets.TryFind("../../etc/passwd", AssetKind.Sound, out _));
    }

    [Fact]
    public void A_source_plays_pauses_resumes_seeks_loops_and_stops_on_the_real_clock()
    {
        var dev = new FakeDevice();
        StickPlay.Platform.Audio.Device = dev;
        var src = new SceneObject("s").AddComponent<AudioSource>();
        src.Clip = AudioClip.Tone("voice", 1f);
        src.Volume = 0.5f;
        src.Play();
        Clock.TimeScale = 0; // game time stopped: sound goes on
        Engine.Run(30, 1f / 60);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.5f, src.Time, 2);
        src.Pause();
        Engine.Run(30, 1f / 60);
        Assert.False(src.IsPlaying);
        Assert.True(src.IsPaused);
        Assert.Equal(0.5f, src.Time, 2);
        src.UnPause();
        // Half of the 1 s clip is left, and 40 frames last 0.67 s, so the sound ends by itself.
        // That sends stop 1 to the device and puts Time back to 0.
        Engine.Run(40, 1f / 60);
        Assert.False(src.IsPlaying);
        Assert.Equal(0f, src.Time);
        src.Time = 0.75f;
        src.Play();
        Assert.Equal(0.75f, src.Time, 3);
        src.Loop = true;
        // Play on a source that is already playing stops the old voice first and starts again from
        // 0, not from 0.75. The loop then runs 1.5 s, which wraps once and leaves Time at 0.5.
        src.Play();
        Engine.Run(90, 1f / 60);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.5f, src.Time, 2);
        src.Stop();
        Assert.False(src.IsPlaying);
        Assert.Equal(["start voice @0.00 v0.50", "pause 1", "resume 1", "stop 1", "start voice @0.75 v0.50", "stop 2", "start voice @0.00 v0.50 loop", "stop 3"], dev.Calls);
    }

    [Fact]
    public void One_shots_overlap_and_master_volume_and_mute_reach_the_device()
    {
        var dev = new FakeDevice();
        StickPlay.Platform.Audio.Device = dev;
        var src = new SceneObject("s").AddComponent<AudioSource>();
        var click = AudioClip.Tone("click", 0.2f);
        src.PlayOneShot(click);
        src.PlayOneShot(click, 0.5f);
        Assert.True(src.IsPlaying);
        // Each voice gets its own volume times the master: 1.00 * 0.5 = 0.50 and 0.50 * 0.5 =
        // 0.25. Both lines are sent at once, before the mute sends 0.00 for each.
        StickPlay.Platform.Audio.Volume = 0.5f;
        src.Mute = true;
        Engine.Run(15, 1f / 60);
        Assert.False(src.IsPlaying);
        // Both clicks have ended after 0.25 s, so this change has no voice to reach and adds no
        // line.
        StickPlay.Platform.Audio.Volume = 1f;
        Assert.Equal(["start click @0.00 v1.00", "start click @0.00 v0.50", "volume 1 0.50", "volume 2 0.25", "volume 1 0.00", "volume 2 0.00", "stop 2", "stop 1"], dev.Calls);
    }

    [Fact]
    public void A_reset_brings_back_full_master_volume_and_lifts_the_pause()
    {
        StickPlay.Platform.Audio.Volume = 0.25f;
        StickPlay.Platform.Audio.Paused = true;
        Engine.Reset();
        Assert.Equal(1f, StickPlay.Platform.Audio.Volume);
        Assert.False(StickPlay.Platform.Audio.Paused);
    }

    [Fact]
    public void A_looping_sound_on_an_object_destroyed_before_it_was_ever_active_stops()
    {
        var dev = new FakeDevice();
        StickPlay.Platform.Audio.Device = dev;
        var obj = new SceneObject("s");
        // Made inactive before the source is added, so the source is never enabled. Play still
        // starts a voice, and because it loops, only the destruction can end it.
        obj.SetActive(false);
        var src = obj.AddComponent<AudioSource>();
        src.Clip = AudioClip.Tone("hum", 0.5f);
        src.Loop = true;
        src.Play();
        Engine.Step(Dt);
        SceneObject.Destroy(obj);
        Engine.Run(3, Dt);
        Assert.Equal(["start hum @0.00 v1.00 loop", "stop 1"], dev.Calls);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void A_copy_of_a_sounding_object_plays_its_own_sound_and_leaves_the_original_playing()
    {
        var dev = new FakeDevice();
        StickPlay.Platform.Audio.Device = dev;
        var obj = new SceneObject("s");
        var src = obj.AddComponent<AudioSource>();
        src.Clip = AudioClip.Tone("hum", 0.5f);
        src.Loop = true;
        // Set after the source was added to an active object, so it starts nothing here; the copy
        // is the one that plays on being enabled. The copy has to own voice 2: had it taken over
        // the original's voice number, destroying it would stop voice 1.
        src.PlayOnEnable = true;
        src.Play();
        Engine.Step(Dt);
        var copy = SceneObject.Instantiate(obj);
        Engine.Step(Dt);
        SceneObject.Destroy(copy);
        Engine.Step(Dt);
        Assert.Equal(["start hum @0.00 v1.00 loop", "start hum @0.00 v1.00 loop", "stop 2"], dev.Calls);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void Without_a_device_everything_still_times_out()
    {
        var src = new SceneObject("s").AddComponent<AudioSource>();
        src.Clip = AudioClip.Load("end_text_00");
        src.Play();
        Assert.True(src.IsPlaying);
        Engine.Run(30, 1f / 60);
        Assert.False(src.IsPlaying);
    }
}
