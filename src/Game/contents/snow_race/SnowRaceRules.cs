using StickPlay.Game.Shell;

namespace StickPlay.Game.Contents.SnowRace;

/// <summary>What a side-scenery row holds on one side of the track.</summary>
public enum SideKind
{
    /// <summary>An empty placeholder rect.</summary>
    Empty,
    /// <summary>A copy of the scenery template of that index.</summary>
    Template,
}

/// <summary>The snow race's rules as pure functions of plain values; the play controller applies them.</summary>
public static class SnowRaceRules
{
    /// <summary>Character start height and the screen limits it is kept within.</summary>
    public const float CharacterStartY = -350f, CharacterBottomY = -430f, CharacterTopY = 430f;
    /// <summary>Where the scrolling track starts and ends, and where the stick guides go away.</summary>
    public const float TrackStartY = -700f, TrackEndY = -6000f, GuidesGoneY = -3000f;
    /// <summary>How far a lane's marker travels to the goal.</summary>
    public const float GoalDistance = 5500f;
    /// <summary>Units per second a straggler is carried once the track has reached its end.</summary>
    public const float CarrySpeed = 50f;
    public const float ItemBaseScale = 0.1f;
    public const int SideRows = 36, SideRowSpacing = 200, SideJitterMin = -150, SideJitterMax = 149;
    /// <summary>The fastest the track scrolls while everyone swings together, in units per frame.</summary>
    public const int AllTogetherTrackSpeed = 9;
    public const int ShareAtTop = 3, ShareBelowTop = 2, FinishedShare = 4;

    /// <summary>A swing doubles the lane's speed, up to the limit.</summary>
    public static float SpeedAfterSwing(float speed, int limit) => MathF.Min(speed * 2f, limit);

    /// <summary>
    /// How fast a lane inside its swing window climbs, in units per second. Once the track has reached its
    /// end every lane outside a window is carried at <see cref="CarrySpeed"/>; a lane that swings is carried
    /// as well and climbs at its own speed on top, so swinging never brings a child home later than not
    /// swinging would.
    /// </summary>
    public static float WindowSpeed(float playerSpeed, bool trackAtEnd) => trackAtEnd ? playerSpeed + CarrySpeed : playerSpeed;

    /// <summary>An idle frame slows the lane by 1, never below 1.</summary>
    public static float IdleSpeed(float speed) => MathF.Max(speed - 1f, 1f);

    /// <summary>A lane's share of the track speed after one frame inside its swing window.</summary>
    public static int ShareInWindow(int share, float characterY) =>
        Math.Min(share + 1, characterY >= CharacterTopY ? ShareAtTop : ShareBelowTop);

    /// <summary>A lane's share after one idle frame.</summary>
    public static int ShareIdle(int share) => Math.Max(share - 1, 0);

    /// <summary>
    /// Whether every running lane is inside its swing window: lanes that take part and have not finished.
    /// With no running lane left it is vacuously true.
    /// </summary>
    public static bool AllInteractive(IReadOnlyList<bool> takesPart, IReadOnlyList<bool> finished, IReadOnlyList<bool> inWindow)
    {
        for (int lane = 0; lane < takesPart.Count; lane++)
            if (takesPart[lane] && !finished[lane] && !inWindow[lane]) return false;
        return true;
    }

    /// <summary>The track speed of the next frame, in units per frame.</summary>
    public static int TrackSpeed(int current, bool allInteractive, IReadOnlyList<int> shares) =>
        allInteractive ? Math.Min(current + 1, AllTogetherTrackSpeed) : 1 + shares.Sum();

    /// <summary>
    /// One side-scenery pick: <paramref name="r"/> is a draw from 0 to <paramref name="templates"/> (both
    /// ends included). The left side never takes the right edge object (1) and the right side never the
    /// left one (0); a draw past the templates, or past the edge objects in mode 1, leaves the row empty.
    /// </summary>
    public static (SideKind Kind, int Index) SidePick(int r, int templates, bool left, int mode)
    {
        if (left && r == 1) r = 0;
        else if (!left && r == 0) r = 1;
        if (r >= templates || (mode == 1 && r > 1)) return (SideKind.Empty, r);
        return (SideKind.Template, r);
    }

    /// <summary>Edge objects sit on the track's side line; the others are jittered.</summary>
    public static bool IsJittered(int r) => r >= 2;

    /// <summary>The item beside a mode-0 character grows with the distance run.</summary>
    public static float ItemScale(float markerY) => markerY / GoalDistance + ItemBaseScale;

    /// <summary>The lanes that take part: lane i serves the stick of colour id i + 1.</summary>
    public static int[] Lanes(IReadOnlyList<bool> connected) =>
        Enumerable.Range(0, Math.Min(4, connected.Count)).Where(i => connected[i]).ToArray();

    /// <summary>The start button shows once every lane that takes part has chosen its character.</summary>
    public static bool EveryLaneChose(IReadOnlyList<bool> takesPart, IReadOnlyList<bool> chosen)
    {
        bool any = false;
        for (int lane = 0; lane < takesPart.Count; lane++)
        {
            if (!takesPart[lane]) continue;
            any = true;
            if (!chosen[lane]) return false;
        }
        return any;
    }

    /// <summary>
    /// The rank board's places in arrival order: place p (0 first) goes to the p-th lane to arrive;
    /// a board shows at most four places.
    /// </summary>
    public static IReadOnlyList<(int Place, int Lane)> Places(IEnumerable<int> finishOrder) =>
        finishOrder.Take(4).Select((lane, place) => (place, lane)).ToArray();

    /// <summary>The result card's tally: the lanes in the order they arrived, each with its place.</summary>
    public static ResultLine[] ResultLines(IEnumerable<int> finishOrder) =>
        Places(finishOrder).Where(p => p.Lane is >= 0 and < 4).Select(p => ResultLine.Of(StickColours.All[p.Lane], (p.Place + 1) + "등")).ToArray();
}
