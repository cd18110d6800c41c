using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Video;

public class VideoPlayerTests : EngineCase
{
    public override void Dispose()
    {
        VideoPlayer.DecoderFactory = null;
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
        using var cap = Log.Capture();
        v.Play(url);
        Assert.Equal(1, ended);
        Assert.Equal([line], cap.Messages);
        Assert.False(v.IsPlaying);
        Engine.Run(5, Dt);
        Assert.Equal(1, ended);
        Assert.Equal(0, first);
    }

    [Fact]
    public void An_existing_file_without_a_decoder_is_skipped_and_with_one_plays_to_its_end()
    {
        var path = Path.GetTempFileName();
        try
        {
            var v = new SceneObject("movie").AddComponent<VideoPlayer>();
            var events = new List<string>();
            v.Finished += _ => events.Add("end");
            v.SetFirstFrameReady(_ => events.Add("first"));
            using (var cap = Log.Capture())
            {
                v.Play("file://" + path);
                Assert.Single(cap.Lines);
            }
            Assert.Equal(["end"], events);
            VideoPlayer.DecoderFactory = p => new FakeDecoder(0.5f);
            v.Play("file://" + path);
            Assert.True(v.IsPlaying);
            Engine.Run(10, 0.1f);
            Assert.Equal(["end", "first", "end"], events);
            Assert.False(v.IsPlaying);
        }
        finally { File.Delete(path); }
    }

    private sealed class FakeDecoder(float length) : IVideoDecoder
    {
        public int Width => 2;
        public int Height => 2;
        public float Length => length;
        public bool ReadFrame(float time, byte[] rgba) => time < length;
        public void Dispose() { }
    }
}
