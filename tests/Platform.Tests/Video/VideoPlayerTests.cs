/*
 * Checks how VideoPlayer starts, loops, ends and gives up its decoder, first with fake decoders
 * and then with real movies made by ffmpeg. A test adds a player to a scene object, hooks Finished
 * and often the first-frame callback, calls Play, then steps the engine by hand, since playback
 * moves on only with those steps. The fakes enter through the static VideoPlayer.DecoderFactory,
 * which is shared by all players and so must be put back after each test. The ffmpeg tests leave
 * that factory alone and use whatever it holds.
 */
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Video;

public class VideoPlayerTests : EngineCase
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this takes the factory before the test body
    /// can swap it. Dispose puts it back even when an assertion fails, which is why the tests below
    /// replace it without restoring it.
    /// </summary>
    private readonly Func<string, IVideoDecoder?>? _default = VideoPlayer.DecoderFactory;

    public override void Dispose()
    {
        VideoPlayer.DecoderFactory = _default;
        base.Dispose();
    }

    [Theory]
    [InlineData("file:///no/such/dir/guide_01.mp4", "Video file not found: '/no/such/dir/guide_01.mp4'.")]
    [InlineData("guide_01.mp4", "Video file not found: 'guide_01.mp4'.")]
    [InlineData("http://example.invalid/a.mp4", "Video location 'http://example.invalid/a.mp4' is not a file location; it is skipped.")]
    [InlineData("", "Video location '' is not a file location; it is skipped.")]
    public void A_movie_that_cannot_come_logs_one_line_and_ends_at_once(string url, string line)
    {
        var v = new SceneObject("movie").AddComponent<VideoPlayer>();
        int ended = 0, first = 0;
        v.Finished += _ => ended++;
        v.SetFirstFrameReady(_ => first++);
        // Capture has to start before Play, because the line is logged and Finished is raised
        // inside that call, before any engine step.
        using var cap = Log.Capture();
        v.Play(url);
        Assert.Equal(1, ended);
        Assert.Equal([line], cap.Messages);
        Assert.False(v.IsPlaying);
        // Further frames must not raise Finished a second time or report a first frame.
        Engine.Run(5, Dt);
        Assert.Equal(1, ended);
        Assert.Equal(0, first);
    }

    [Fact]
    public void An_existing_file_without_a_decoder_is_skipped_and_with_one_plays_to_its_end()
    {
        // GetTempFileName also creates the file, empty, so it passes the player's existence check;
        // the fake decoders never read it.
        var path = Path.GetTempFileName();
        try
        {
            var v = new SceneObject("movie").AddComponent<VideoPlayer>();
            var events = new List<string>();
            v.Finished += _ => events.Add("end");
            v.SetFirstFrameReady(_ => events.Add("first"));
            VideoPlayer.DecoderFactory = null;
            using (var cap = Log.Capture())
            {
                v.Play("file://" + path);
                Assert.Single(cap.Lines);
            }
            Assert.Equal(["end"], events);
            VideoPlayer.DecoderFactory = p => new FakeDecoder(0.5f);
            v.Play("file://" + path);
            Assert.True(v.IsPlaying);
            // Ten steps of 0.1 make one second, twice the fake's 0.5, so the movie has time to
            // end. The first "end" in the list below is from the skipped Play.
            Engine.Run(10, 0.1f);
            Assert.Equal(["end", "first", "end"], events);
            Assert.False(v.IsPlaying);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_looping_movie_from_a_decoder_that_only_reads_forward_starts_again_at_its_end()
    {
        var path = Path.GetTempFileName();
        try
        {
            int opened = 0;
            // A ForwardDecoder can't rewind, so each new pass needs a new one from the factory,
            // and counting the calls counts the passes.
            VideoPlayer.DecoderFactory = _ => { opened++; return new ForwardDecoder(3); };
            var v = new SceneObject("movie").AddComponent<VideoPlayer>();
            int ended = 0, first = 0;
            v.Finished += _ => ended++;
            v.SetFirstFrameReady(_ => first++);
            v.Loop = true;
            v.Play("file://" + path);
            Engine.Run(20, 0.1f);
            Assert.Equal(0, ended);
            Assert.Equal(1, first);
            Assert.True(v.IsPlaying);
            // Two seconds of steps against 0.3 seconds a pass leaves room for about six, so three
            // is a loose bound that doesn't depend on exact frame timing.
            Assert.True(opened >= 3, $"opened {opened} times");
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_movie_on_an_object_destroyed_before_it_was_ever_active_closes_its_decoder()
    {
        var path = Path.GetTempFileName();
        try
        {
            // A thousand frames last far longer than the few steps here, so only the destroyed
            // object can be the cause of the decoder closing.
            var decoder = new ForwardDecoder(1000);
            VideoPlayer.DecoderFactory = _ => decoder;
            var obj = new SceneObject("movie");
            // This must come before AddComponent, so that the player never sees its object active.
            obj.SetActive(false);
            var v = obj.AddComponent<VideoPlayer>();
            v.Play("file://" + path);
            Engine.Step(0.1f);
            SceneObject.Destroy(obj);
            Engine.Run(3, 0.1f);
            Assert.True(decoder.Disposed);
            Assert.False(v.IsPlaying);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Destroying_a_copy_of_a_playing_movie_leaves_the_original_playing()
    {
        var path = Path.GetTempFileName();
        try
        {
            var decoder = new ForwardDecoder(1000);
            VideoPlayer.DecoderFactory = _ => decoder;
            var obj = new SceneObject("movie");
            var v = obj.AddComponent<VideoPlayer>();
            v.Play("file://" + path);
            Engine.Step(0.1f);
            var copy = SceneObject.Instantiate(obj);
            // The copy must not take over the running decoder: if it did, destroying the copy
            // would dispose the decoder the original still reads.
            Assert.False(copy.GetComponent<VideoPlayer>()!.IsPlaying);
            SceneObject.Destroy(copy);
            Engine.Run(3, 0.1f);
            Assert.False(decoder.Disposed);
            Assert.True(v.IsPlaying);
        }
        finally { File.Delete(path); }
    }

    /// <summary>Like a piped decoder: frames come in order, and once they are out the movie has ended whatever the time.</summary>
    private sealed class ForwardDecoder(int frames) : IVideoDecoder
    {
        private int _left = frames;
        public int Width => 2;
        public int Height => 2;
        public float Length => frames * 0.1f;
        public bool Disposed { get; private set; }
        /// <summary>
        /// With 3 frames, the reads see 3, 2 and 1 and give New; the next sees 0 and gives End, as
        /// do all later ones. The time and the buffer are ignored.
        /// </summary>
        public VideoFrame ReadFrame(float time, byte[] rgba) => _left-- > 0 ? VideoFrame.New : VideoFrame.End;
        public void Dispose() => Disposed = true;
    }

    private sealed class FakeDecoder(float length) : IVideoDecoder
    {
        public int Width => 2;
        public int Height => 2;
        public float Length => length;
        /// <summary>
        /// Here the time alone decides: with length 0.5, a read at 0.4 gives New and one at 0.5
        /// gives End.
        /// </summary>
        public VideoFrame ReadFrame(float time, byte[] rgba) => time < length ? VideoFrame.New : VideoFrame.End;
        public void Dispose() { }
    }
}

/// <summary>Real movies through ffmpeg, which ./setup.sh installs.</summary>
public class FfmpegVideoTests : EngineCase
{
    [Fact]
    public void A_movie_file_plays_into_a_texture_with_its_first_frame_and_its_end()
    {
        Assert.True(FfmpegVideoDecoder.Available, "ffmpeg is not installed (./setup.sh installs it).");
        var dir = Directory.CreateTempSubdirectory("stickplay-movie-").FullName;
        try
        {
            var movie = Path.Combine(dir, "guide 01.mp4");
            // One second of a red picture, 64 x 48 at 10 frames a second.
            var make = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("ffmpeg")
            {
                ArgumentList = { "-v", "error", "-f", "lavfi", "-i", "color=c=red:s=64x48:r=10:d=1", "-pix_fmt", "yuv420p", movie },
                RedirectStandardError = true,
            })!;
            make.WaitForExit();
            Assert.Equal(0, make.ExitCode);

            var v = new SceneObject("movie").AddComponent<VideoPlayer>();
            // Starts at 1 x 1 so that the size check below proves the player resized it to the
            // movie.
            var tex = new Texture2D(1, 1);
            v.TargetTexture = tex;
            var events = new List<string>();
            v.SetFirstFrameReady(_ => events.Add("first"));
            v.Finished += _ => events.Add("end");
            v.Play("file://" + movie);
            Assert.True(v.IsPlaying);
            Engine.Step(0.05f);
            Assert.Equal(["first"], events);
            Assert.Equal((64, 48), (tex.Width, tex.Height));
            // Pixels lie row by row, so this is column 32 of row 24, the middle of the picture.
            // The colour limits are loose because video encoding doesn't keep exact values.
            var px = tex.Pixels[64 * 24 + 32];
            Assert.True(px.R > 200 && px.G < 60 && px.B < 60, $"not red: {px}");
            Assert.Equal(1f, v.Length, 1);
            // The frame loop waits a little each frame, as a real one does, so the decoder keeps up.
            Assert.True(Engine.RunUntil(() => { Thread.Sleep(5); return events.Count == 2; }, 0.05f, 400), "The movie never ended.");
            Assert.Equal(["first", "end"], events);
            Assert.False(v.IsPlaying);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_looping_movie_file_keeps_playing_past_its_end()
    {
        Assert.True(FfmpegVideoDecoder.Available, "ffmpeg is not installed (./setup.sh installs it).");
        var dir = Directory.CreateTempSubdirectory("stickplay-movie-").FullName;
        try
        {
            var movie = Path.Combine(dir, "loop.mp4");
            var make = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("ffmpeg")
            {
                ArgumentList = { "-v", "error", "-f", "lavfi", "-i", "color=c=blue:s=32x32:r=10:d=0.3", "-pix_fmt", "yuv420p", movie },
                RedirectStandardError = true,
            })!;
            make.WaitForExit();
            Assert.Equal(0, make.ExitCode);
            var v = new SceneObject("movie").AddComponent<VideoPlayer>();
            int ended = 0;
            v.Finished += _ => ended++;
            v.Loop = true;
            v.Play("file://" + movie);
            // Forty steps of 0.05 are two seconds, over six times the 0.3 second movie. The sleep
            // gives the decoder real time to deliver frames.
            for (int i = 0; i < 40; i++) { Thread.Sleep(5); Engine.Step(0.05f); }
            Assert.Equal(0, ended);
            Assert.True(v.IsPlaying);
            // A looping movie doesn't end by itself, so it is stopped before its folder is
            // deleted.
            v.Stop();
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_file_that_is_not_a_movie_logs_one_line_and_ends_at_once()
    {
        var path = Path.GetTempFileName();
        try
        {
            // The file exists, so the failure comes from decoding and not from the missing-file
            // check, yet it must end the same way: one line, one Finished, all within Play.
            File.WriteAllText(path, "not a movie");
            var v = new SceneObject("movie").AddComponent<VideoPlayer>();
            int ended = 0;
            v.Finished += _ => ended++;
            using var cap = Log.Capture();
            v.Play("file://" + path);
            Assert.Equal(1, ended);
            Assert.Single(cap.Lines);
        }
        finally { File.Delete(path); }
    }
}
