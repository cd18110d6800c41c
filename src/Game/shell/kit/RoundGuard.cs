using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// The rounds a game has started. A delayed step made in one round runs only while that round goes on
/// and its owner lives, so a replay or a quit in between leaves it nothing to do.
/// </summary>
public sealed class RoundGuard
{
    public int Round { get; private set; }

    /// <summary>Starts a new round: every step guarded before it does nothing from now on.</summary>
    public void Next() => Round++;

    /// <summary><paramref name="action"/>, to run only in this round and while <paramref name="owner"/> lives.</summary>
    public Action Guard(Component owner, Action action)
    {
        int round = Round;
        return () => { if (round == Round && owner.IsAlive()) action(); };
    }
}
