using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.WelcomeBall;

/// <summary>
/// Where the welcome ball's parts sit, in UI units of the 1280 x 720 design (the UI root keeps it whole on
/// narrower windows): the gourd high in the middle, the four children in a row along the bottom, each
/// one's ball flying from the child's hands up to the gourd; the counter under the back button.
/// </summary>
public sealed record WelcomeBallLayout
{
    public Vector2 Gourd { get; init; } = new(0, 150);
    public float GourdSize { get; init; } = 250;
    /// <summary>The rope the gourd hangs from runs up to here, above the top of the tallest window.</summary>
    public float RopeTop { get; init; } = 800;

    /// <summary>The children's row, by stick index (Blue, Yellow, Orange, Green), centred on <see cref="ChildrenAt"/>.</summary>
    public Grid Children { get; init; } = new(4, new Vector2(300, 300), Vector2.Zero);
    public Vector2 ChildrenAt { get; init; } = new(0, -235);
    public Vector2 BodySize { get; init; } = new(110, 130);
    public float HeadSize { get; init; } = 90;
    public Vector2 StickSize { get; init; } = new(22, 110);
    /// <summary>The join mark's bubble, above the child's head.</summary>
    public Vector2 JoinMark { get; init; } = new(0, 175);
    public Vector2 JoinMarkSize { get; init; } = new(230, 86);

    public float BallSize { get; init; } = 64;
    /// <summary>Where a ball leaves the child, from the child's place.</summary>
    public Vector2 Hands { get; init; } = new(55, 70);
    /// <summary>How far above the straight line the ball's arc rises at its top.</summary>
    public float ArcHeight { get; init; } = 140;
    /// <summary>Where a ball that hit the gourd drops to, as a share of the child's x and a height.</summary>
    public Vector2 DropTo { get; init; } = new(0.35f, -60);

    /// <summary>The throw counter, under the back button in the top-left corner.</summary>
    public Place Counter { get; init; } = Place.At(UIPivot.TopLeft, new Vector2(230, 90), new Vector2(35, -140));

    public Place StartCard { get; init; } = Place.Center(new Vector2(860, 300), new Vector2(0, 40));

    /// <summary>The banner that drops out of the opened gourd.</summary>
    public Vector2 BannerSize { get; init; } = new(720, 130);
    public float BannerDrop { get; init; } = 200;

    /// <summary>The result popup's own line, above its cheering phrase.</summary>
    public Place ResultText { get; init; } = Place.Center(new Vector2(720, 120), new Vector2(0, 110));

    /// <summary>The place of child <paramref name="index"/> (0-3).</summary>
    public Vector2 Child(int index) => ChildrenAt + Children.CellCenter(index, 4);

    public static readonly Color Sky = new(0.55f, 0.8f, 0.98f);
    public static readonly Color Skin = new(1f, 0.86f, 0.72f);
    public static readonly Color GourdColor = new(0.98f, 0.96f, 0.86f);
    public static readonly Color GourdEdge = new(0.55f, 0.42f, 0.22f);
    public static readonly Color Leaf = new(0.35f, 0.62f, 0.25f);
    public static readonly Color Rope = new(0.55f, 0.4f, 0.25f);
    public static readonly Color Banner = new(0.9f, 0.25f, 0.25f);
    public static readonly Color Card = new(1f, 0.98f, 0.9f);
    public static readonly Color Ink = SceneKit.Ink;

    public static readonly WelcomeBallLayout Default = new();
}
