using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// Paces a trace that a game would write on every frame (a light's aim, a stick's reading while it is
/// watched): under each of a few numbered keys (a player, a lane) it lets one line through per period of
/// unscaled game time. It is asked before the line's text is made, so the frames in between make none.
/// </summary>
public sealed class TracePace
{
    private readonly double[] _toldAt;
    private readonly double _seconds;

    public TracePace(int keys, double seconds = 1.0)
    {
        _toldAt = new double[Math.Max(1, keys)];
        _seconds = seconds > 0 ? seconds : 1.0;
        Reset();
    }

    /// <summary>True, and the period under <paramref name="key"/> starts again, when its last line is a period old; a key out of range is never due.</summary>
    public bool Due(int key)
    {
        if ((uint)key >= (uint)_toldAt.Length) return false;
        double now = Clock.UnscaledTime;
        // A clock that went back (a reset engine) starts the key again.
        if (now >= _toldAt[key] && now - _toldAt[key] < _seconds) return false;
        _toldAt[key] = now;
        return true;
    }

    /// <summary>Every key is due again, as at a new round.</summary>
    public void Reset() => Array.Fill(_toldAt, double.NegativeInfinity);
}
