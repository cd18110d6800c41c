using System.Numerics;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.PicnicBalloon;

/// <summary>
/// Where the picnic's parts sit. The four acts stand side by side in the world, each a 16 x 9 view the
/// camera moves to; the guides and the children's marks are in UI units of the 1280 x 720 design.
/// </summary>
public sealed record PicnicLayout
{
    public Vector2 WorldArea { get; init; } = new(16, 9);
    /// <summary>How far apart the acts stand.</summary>
    public float ActSpacing { get; init; } = 20f;
    public Vector2 MeadowSize { get; init; } = new(21, 15);
    /// <summary>Where the camera starts its intro, above the first act.</summary>
    public float IntroRise { get; init; } = 4f;
    /// <summary>How far the end view rises to the rainbow.</summary>
    public float EndRise { get; init; } = 1.5f;

    /// <summary>The friends on their blanket, from the act's centre.</summary>
    public Vector2 FriendsAt { get; init; } = new(0, -2.6f);
    public Vector2 FriendsSize { get; init; } = new(6.4f, 3.2f);
    /// <summary>The eight balloon places of an act, in a double arc above the friends, from the act's centre.</summary>
    public Vector2[] BalloonPlaces { get; init; } =
    [
        new(-5.4f, -0.6f), new(-3.9f, 0.6f), new(-2.2f, 1.4f), new(-0.7f, 1.9f),
        new(0.8f, 1.9f), new(2.3f, 1.4f), new(4f, 0.6f), new(5.5f, -0.6f),
    ];
    /// <summary>A full balloon's picture, its string foot at its place.</summary>
    public Vector2 BalloonSize { get; init; } = new(1.6f, 2.8f);
    /// <summary>
    /// The balloon's size before its first pump and after each, as a share of full. The last pump makes the
    /// biggest step, and only a full balloon wears its bow: one a pump short must not look full.
    /// </summary>
    public float[] Inflation { get; init; } = [0.3f, 0.48f, 0.66f, 1f];
    /// <summary>The bow of a full balloon, at the balloon's knot (from its string foot, at full size), and its size.</summary>
    public Vector2 BowAt { get; init; } = new(0, 1.12f);
    public Vector2 BowSize { get; init; } = new(0.8f, 0.46f);
    public float InflationSeconds { get; init; } = 0.5f;
    /// <summary>How high the balloons carry everything away at the act's end.</summary>
    public float EndFloat { get; init; } = 11f;
    public float EndMoveSeconds { get; init; } = 2.5f;

    /// <summary>The basket of the last act and the rainbow over it.</summary>
    public Vector2 BasketAt { get; init; } = new(0, -3.4f);
    public Vector2 BasketSize { get; init; } = new(2.4f, 1.8f);
    public Vector2 RainbowAt { get; init; } = new(0, 1.2f);
    public Vector2 RainbowSize { get; init; } = new(13, 6.8f);
    public float PicnicEndSeconds { get; init; } = 3f;

    /// <summary>The stroke tracks of the four sticks (their pump cores, up and down), out of sight below the meadow.</summary>
    public KeshLinearRigPlace[] Tracks { get; init; } =
    [
        new(new Vector3(-6, -30, 0), 1.5f) { Direction = Vector3.UnitY }, new(new Vector3(-2, -30, 0), 1.5f) { Direction = Vector3.UnitY },
        new(new Vector3(2, -30, 0), 1.5f) { Direction = Vector3.UnitY }, new(new Vector3(6, -30, 0), 1.5f) { Direction = Vector3.UnitY },
    ];

    /// <summary>The sticks' guide bubbles along the bottom, by stick index: two each side.</summary>
    public Grid Marks { get; init; } = new(2, new Vector2(170, 120), new Vector2(20, 0));
    public Vector2 MarksAt { get; init; } = new(0, -290);
    public float MarkPairX { get; init; } = 430;
    /// <summary>Act 1's two colour guides, top left and top right.</summary>
    public Place[] ColourGuides { get; init; } =
    [
        Place.At(UIPivot.TopLeft, new Vector2(300, 120), new Vector2(200, -30)),
        Place.At(UIPivot.TopRight, new Vector2(300, 120), new Vector2(-260, -30)),
    ];
    public Vector2 GuideStickSize { get; init; } = new(26, 90);

    public Vector2 Mark(int index) => MarksAt + new Vector2(index < 2 ? -MarkPairX : MarkPairX, 0) + Marks.CellCenter(index % 2, 2);

    public Vector3 Act(int act) => new((act - 1) * ActSpacing, 0, 0);

    public static readonly Color Sky = new(0.55f, 0.8f, 0.98f);
    public static readonly Color Paper = new(1f, 0.98f, 0.92f);
    public static readonly Color Ink = SceneKit.Ink;

    public static readonly PicnicLayout Default = new();
}
