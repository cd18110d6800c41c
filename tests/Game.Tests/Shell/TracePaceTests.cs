using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Shell;

/// <summary>The pace of a trace asked about on every frame: one line per key and period, on the engine's clock.</summary>
public sealed class TracePaceTests : IDisposable
{
    private const float Dt = 1f / 60f;

    public TracePaceTests() => Engine.Reset(forgetScenes: true);

    public void Dispose() => Engine.Reset(forgetScenes: true);

    [Fact]
    public void Each_key_is_due_once_a_period_and_keys_do_not_share_it()
    {
        var pace = new TracePace(keys: 2, seconds: 1.0);
        var dueFrames = new List<(int Key, int Frame)>();
        for (int frame = 0; frame < 150; frame++)
        {
            Engine.Step(Dt);
            for (int key = 0; key < 2; key++)
                if (pace.Due(key)) dueFrames.Add((key, frame));
        }
        // Two and a half seconds of frames: each key at the first frame, a second later and two seconds later.
        Assert.Equal([(0, 0), (1, 0), (0, 60), (1, 60), (0, 120), (1, 120)], dueFrames);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_key_out_of_range_is_never_due(int key)
    {
        var pace = new TracePace(keys: 4);
        Engine.Step(Dt);
        Assert.False(pace.Due(key));
    }

    [Fact]
    public void After_a_reset_every_key_is_due_again()
    {
        var pace = new TracePace(keys: 1);
        Engine.Step(Dt);
        Assert.True(pace.Due(0));
        Assert.False(pace.Due(0));
        pace.Reset();
        Assert.True(pace.Due(0));
    }

    [Fact]
    public void Asking_makes_no_garbage()
    {
        var pace = new TracePace(keys: 4);
        Engine.Step(Dt);
        pace.Due(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) pace.Due(i & 3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }
}
