using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Input;

/// <summary>
/// Keys as a frame sees them from a window's queue of presses and the keys held at the frame's start.
/// Each case is a list of frames: "p" a press queued since the last frame, "h" the key held now, "-"
/// neither, "ph" a press and still held; the expected letters are what the frame sees: "D" down, "." up.
/// </summary>
public class KeyTapsTests
{
    [Theory]
    [InlineData("tap shorter than a frame", "p - -", "D . .")]
    [InlineData("two taps between two frames", "p p - - -", "D . D . .")]
    [InlineData("two taps queued in one frame", "pp - - -", "D . D .")]
    [InlineData("a press held over frames", "ph h h -", "D D D .")]
    [InlineData("let go and pressed again between two frames", "ph h ph h -", "D D . D .")]
    [InlineData("held without a queued press (the window had it already)", "h h -", "D D .")]
    public void EveryPress_ShowsDownOnce_ThenUp(string why, string frames, string seen)
    {
        var taps = new KeyTaps((int)Key.Slash + 1);
        var held = new bool[(int)Key.Slash + 1];
        var down = new bool[(int)Key.Slash + 1];
        var got = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            foreach (char c in frame)
                if (c == 'p') taps.Press(Key.Space);
            held[(int)Key.Space] = frame.Contains('h');
            taps.Frame(held, down);
            got.Add(down[(int)Key.Space] ? "D" : ".");
            Assert.False(down[(int)Key.Enter], "a key never pressed showed down");
        }
        Assert.True(seen == string.Join(' ', got), $"{why}: expected {seen}, saw {string.Join(' ', got)}");
    }

    [Fact]
    public void PressesBeyondTheLimit_AreDropped_NotKeptForever()
    {
        var taps = new KeyTaps((int)Key.Slash + 1);
        var held = new bool[(int)Key.Slash + 1];
        var down = new bool[(int)Key.Slash + 1];
        for (int i = 0; i < KeyTaps.MaxPending + 5; i++) taps.Press(Key.A);
        int presses = 0;
        for (int f = 0; f < 4 * KeyTaps.MaxPending; f++)
        {
            bool was = down[(int)Key.A];
            taps.Frame(held, down);
            if (down[(int)Key.A] && !was) presses++;
        }
        Assert.Equal(KeyTaps.MaxPending, presses);
        Assert.False(down[(int)Key.A]);
    }

    [Fact]
    public void KeysOutsideTheTable_AreIgnored()
    {
        var taps = new KeyTaps(4);
        taps.Press(Key.None);
        taps.Press(Key.Slash);
        var down = new bool[4];
        taps.Frame(new bool[4], down);
        Assert.DoesNotContain(true, down);
    }
}
