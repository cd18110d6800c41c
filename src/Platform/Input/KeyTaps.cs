namespace StickPlay.Platform;

/// <summary>
/// Turns the key presses a window queued since the last frame, and the keys held when the frame starts,
/// into the keys the frame sees down. A key that went down and up again between two frames is down for
/// one frame and up the next, and two taps between two frames come as two, a frame apart: reading only
/// what is held, a slow frame loses every tap shorter than itself.
/// </summary>
public sealed class KeyTaps
{
    /// <summary>Presses of one key kept for later frames; beyond this a key's further presses are dropped.</summary>
    public const int MaxPending = 8;

    private readonly byte[] _pending;
    private readonly bool[] _shown;

    public KeyTaps(int keyCount)
    {
        _pending = new byte[keyCount];
        _shown = new bool[keyCount];
    }

    /// <summary>A press the window reported since the last frame.</summary>
    public void Press(Key key)
    {
        int k = (int)key;
        if (k <= 0 || k >= _pending.Length) return;
        if (_pending[k] < MaxPending) _pending[k]++;
    }

    /// <summary>
    /// Writes the frame's keys into <paramref name="down"/> from <paramref name="held"/>, the keys held now.
    /// A key with a press waiting shows down, unless it showed down last frame: then it shows up first,
    /// so that the game sees every press begin.
    /// </summary>
    public void Frame(ReadOnlySpan<bool> held, Span<bool> down)
    {
        int n = Math.Min(_pending.Length, Math.Min(held.Length, down.Length));
        for (int k = 1; k < n; k++)
        {
            bool now;
            if (_pending[k] == 0) now = held[k];
            else if (_shown[k]) now = false;
            else
            {
                now = true;
                _pending[k]--;
            }
            _shown[k] = now;
            down[k] = now;
        }
    }
}
