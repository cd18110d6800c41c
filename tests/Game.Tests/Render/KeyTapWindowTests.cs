using StickPlay.Platform;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// Real key presses through the window: a tap whose press and release both come between two frames
/// reaches the frames as one frame down and the next up, and two such taps as two, as a slow classroom
/// computer's long frames need.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeyTapWindowTests(WindowFixture fixture)
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(Key.Space, 1)]
    [InlineData(Key.Escape, 1)]
    [InlineData(Key.Up, 2)]
    public void TapsInsideOneFrame_EachShowDownOnce_ThenUp(Key key, int taps) => fixture.Run(() =>
    {
        var seen = WithRealKeys(x =>
        {
            for (int i = 0; i < taps; i++)
            {
                // A person's taps lie some milliseconds apart; the window library takes presses in the
                // same millisecond for one (a duplicate from the input method).
                if (i > 0) Thread.Sleep(30);
                x.Tap(key);
            }
            return Frames(key, 2 * taps + 3);
        });
        Assert.Equal(taps, seen.Count(f => f.Down));
        Assert.Equal(taps, seen.Count(f => f.Up));
        // Down one frame, up the next, each time.
        for (int i = 0; i < seen.Count; i++)
            if (seen[i].Down) Assert.True(seen[i].Held && i + 1 < seen.Count && seen[i + 1].Up, $"frame {i}: {string.Join(", ", seen)}");
        Assert.False(seen[^1].Held);
    });

    [Fact]
    public void AKeyHeldOverFrames_StaysDown_UntilLetGo() => fixture.Run(() =>
    {
        var seen = WithRealKeys(x =>
        {
            x.Down(Key.S);
            var held = Frames(Key.S, 5);
            x.Up(Key.S);
            held.AddRange(Frames(Key.S, 3));
            return held;
        });
        Assert.Equal(1, seen.Count(f => f.Down));
        Assert.Equal(1, seen.Count(f => f.Up));
        int first = seen.FindIndex(f => f.Down), last = seen.FindIndex(f => f.Up);
        Assert.True(last - first >= 4, string.Join(", ", seen));
    });

    private readonly record struct FrameKey(bool Held, bool Down, bool Up);

    private List<FrameKey> WithRealKeys(Func<XKeyboard, List<FrameKey>> body)
    {
        var window = fixture.Window;
        Engine.Reset();
        Engine.Renderer = window;
        Input.Source = window.Input;
        try
        {
            using var x = XKeyboard.Open();
            // Whatever the window had queued before goes by first.
            Frames(Key.None, 3);
            return body(x);
        }
        finally
        {
            Input.Source = null;
            Engine.Renderer = null;
            Engine.Reset();
        }
    }

    // The events sent now are polled at the end of the next frame drawn and read at the start of the one after.
    private List<FrameKey> Frames(Key key, int n)
    {
        var seen = new List<FrameKey>();
        for (int i = 0; i < n; i++)
        {
            fixture.Window.BeginFrame();
            Engine.Step(Dt);
            if (key != Key.None) seen.Add(new FrameKey(Input.GetKey(key), Input.GetKeyDown(key), Input.GetKeyUp(key)));
        }
        return seen;
    }
}
