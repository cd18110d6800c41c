using System.Numerics;

namespace StickPlay.Game.Tests.Fixture;

/// <summary>What "the cursor follows the mouse" means for a pointing game played with the mouse.</summary>
public static class MouseFollow
{
    /// <summary>
    /// The cursor moved the way the mouse did, between 0.4 and twice as far, and hardly across: a cursor
    /// that goes the other way, or leaps a cell for every few pixels, fails. (One gain serves every game; the
    /// pixel art's board, laid out beside its sign-in panel, moves its cursor some 0.42 times the pointer up and down.)
    /// </summary>
    public static void AssertFollows(Vector2 mouse, Vector2 cursor, string what)
    {
        var along = Vector2.Normalize(mouse);
        float ratio = Vector2.Dot(cursor, along) / mouse.Length();
        float across = MathF.Abs(cursor.X * along.Y - cursor.Y * along.X);
        Assert.True(ratio is >= 0.4f and <= 2f, $"{what} moved {cursor} for a mouse move of {mouse}: {ratio:0.00} times as far along it.");
        Assert.True(across <= 0.25f * mouse.Length(), $"{what} moved {cursor} for a mouse move of {mouse}: {across:0} pixels across it.");
    }
}
