using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.PixelArt;

/// <summary>
/// Where the pixel art's parts sit, in UI units of the 1280 x 720 design: the picture on a board in the
/// middle, the time bar above it, the cursors moving over the board; and, in the world, the four
/// pointing rigs before the wall their rays hit.
/// </summary>
public sealed record PixelArtLayout
{
    /// <summary>The board the picture lies on; the cursors move over exactly this rectangle.</summary>
    public Place Board { get; init; } = Place.Center(new Vector2(540, 540), new Vector2(0, -30));
    /// <summary>The gap between two pixels, as a share of a pixel.</summary>
    public float PixelGap { get; init; } = 0.08f;
    /// <summary>The highlight in a coloured pixel's corner, as a share of a pixel.</summary>
    public float LedShare { get; init; } = 0.28f;

    public float CursorSize { get; init; } = 56;
    /// <summary>The cursor's trigger: a small circle at its centre, so that it lies over one pixel at a time.</summary>
    public float CursorTrigger { get; init; } = 3;

    /// <summary>Each cursor's start, in its rectangle (x from the left edge, y from the middle), as shares of the board.</summary>
    public Vector2[] PointShares { get; init; } = [new(0.3f, 0.2f), new(0.7f, 0.2f), new(0.3f, -0.2f), new(0.7f, -0.2f)];

    public Place TimeBar { get; init; } = Place.At(UIPivot.Top, new Vector2(640, 28), new Vector2(0, -26));

    public Place SelectCard { get; init; } = Place.Center(new Vector2(900, 440));
    public Place SelectTitle { get; init; } = Place.Center(new Vector2(800, 80), new Vector2(0, 140));
    public Grid SelectButtons { get; init; } = new(2, new Vector2(330, 170), new Vector2(60, 0));
    public Vector2 SelectButtonsAt { get; init; } = new(0, -10);
    public Place GuideButton { get; init; } = Place.Center(new Vector2(220, 64), new Vector2(0, -160));

    /// <summary>The sign-in panel, beside the board on the left: the whole picture stays in sight while the children press.</summary>
    public Place SetUpCard { get; init; } = Place.At(UIPivot.Left, new Vector2(320, 360), new Vector2(24, -30));
    public Place SetUpText { get; init; } = Place.Center(new Vector2(280, 110), new Vector2(0, 105));
    public Grid SetUpIcons { get; init; } = new(2, new Vector2(80, 80), new Vector2(50, 36));
    public Vector2 SetUpIconsAt { get; init; } = new(0, -50);

    public Place IntroCard { get; init; } = Place.Center(new Vector2(860, 300), new Vector2(0, 20));

    /// <summary>Where the finished picture sits in the result popup, and its scale there.</summary>
    public Vector2 ResultAt { get; init; } = new(0, 110);
    public float ResultScale { get; init; } = 0.42f;

    // The world: the rigs at the origin, the wall ahead of them along +z.
    public float WallDistance { get; init; } = 40f;
    public Vector3 WallSize { get; init; } = new(10000f, 10000f, 1f);

    /// <summary>The start of cursor <paramref name="i"/> on a board of <paramref name="board"/>.</summary>
    public Vector2 PointPos(int i, Vector2 board) => PointShares[i] * board;

    public static readonly Color Sky = new(0.78f, 0.88f, 0.97f);
    public static readonly Color Age3Back = new(0.98f, 0.9f, 0.78f);
    public static readonly Color OthersBack = new(0.8f, 0.92f, 0.82f);
    public static readonly Color BoardColor = new(0.96f, 0.96f, 0.93f);
    public static readonly Color BoardEdge = new(0.45f, 0.35f, 0.25f);
    public static readonly Color Card = new(1f, 0.98f, 0.9f);
    public static readonly Color Game1Color = new(0.55f, 0.4f, 0.85f);
    public static readonly Color Game2Color = new(0.95f, 0.5f, 0.3f);
    public static readonly Color GuideColor = new(0.45f, 0.6f, 0.7f);
    public static readonly Color TimeFill = new(0.95f, 0.45f, 0.35f);
    public static readonly Color Ink = SceneKit.Ink;

    public static readonly PixelArtLayout Default = new();
}
