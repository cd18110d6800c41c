using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.DinosaurDig;

/// <summary>
/// Where the dig's parts sit, in UI units of the 1280 x 720 design: game 1's four stones in a row with each
/// child's hammer, game 2's skeleton in the middle with its four buried parts, the claim icons along the bottom.
/// </summary>
public sealed record DinosaurDigLayout
{
    /// <summary>Game 1: the four stone slots, by colour, across the middle.</summary>
    public Grid Stones { get; init; } = new(4, new Vector2(240, 240), new Vector2(60, 0));
    public Vector2 StonesAt { get; init; } = new(0, -90);
    public Vector2 StoneSize { get; init; } = new(210, 170);
    public Vector2 DinoSize { get; init; } = new(150, 120);
    /// <summary>A hammer from its stone, and its size.</summary>
    public Vector2 HammerAt { get; init; } = new(85, 95);
    public Vector2 HammerSize { get; init; } = new(40, 130);
    public float HammerSwing { get; init; } = 70;
    public float HitEffSize { get; init; } = 90;

    /// <summary>Game 2: the skeleton and its four parts (head, back, hips, tail) by colour, from its place.</summary>
    public Vector2 Skeleton { get; init; } = new(0, -10);
    public Vector2[] Parts { get; init; } = [new(-330, 110), new(-60, 120), new(150, 40), new(380, -20)];
    public float PartSize { get; init; } = 160;
    public Vector2 BrushRest { get; init; } = new(50, 50);
    public Vector2 BrushSize { get; init; } = new(50, 130);
    public float BrushSweep { get; init; } = 60;

    public Grid Claims { get; init; } = new(4, new Vector2(220, 120), new Vector2(40, 0));
    public Vector2 ClaimsAt { get; init; } = new(0, 35);
    public Place ClaimBack { get; init; } = Place.At(UIPivot.Bottom, new Vector2(1100, 210), new Vector2(0, 10));
    public Place ClaimText { get; init; } = Place.At(UIPivot.Top, new Vector2(900, 50), new Vector2(0, -10));

    public Place SelectCard { get; init; } = Place.Center(new Vector2(900, 440));
    public Place SelectTitle { get; init; } = Place.Center(new Vector2(800, 80), new Vector2(0, 140));
    public Grid SelectButtons { get; init; } = new(2, new Vector2(330, 170), new Vector2(60, 0));
    public Vector2 SelectButtonsAt { get; init; } = new(0, -10);
    public Place GuideButton { get; init; } = Place.Center(new Vector2(220, 64), new Vector2(0, -160));

    public Place EndCard { get; init; } = Place.Center(new Vector2(760, 200), new Vector2(0, 40));

    public Place Claim(int index) => Place.At(UIPivot.Bottom, Claims.Cell, ClaimsAt + Claims.CellCenter(index, 4));

    public Vector2 Stone(int index) => StonesAt + Stones.CellCenter(index, 4);

    public static readonly Color Sand = new(0.93f, 0.82f, 0.6f);
    public static readonly Color Rock = new(0.55f, 0.52f, 0.5f);
    public static readonly Color RockEdge = new(0.3f, 0.28f, 0.27f);
    public static readonly Color Crack = new(0.2f, 0.18f, 0.17f);
    public static readonly Color Bone = new(0.98f, 0.96f, 0.88f);
    public static readonly Color BoneEdge = new(0.55f, 0.48f, 0.38f);
    public static readonly Color Dirt = new(0.5f, 0.35f, 0.18f, 0.92f);
    public static readonly Color Card = new(1f, 0.98f, 0.9f);
    public static readonly Color Wood = new(0.6f, 0.42f, 0.22f);
    public static readonly Color Spark = new(1f, 0.9f, 0.3f);
    public static readonly Color Game1Color = new(0.55f, 0.5f, 0.48f);
    public static readonly Color Game2Color = new(0.75f, 0.55f, 0.3f);
    public static readonly Color GuideColor = new(0.3f, 0.55f, 0.85f);
    public static readonly Color Ink = SceneKit.Ink;

    /// <summary>The skeletons game 2 can show, and the dinosaurs game 1's stones hold, by index.</summary>
    public static readonly (string Name, Color Skin)[] Dinos =
    [
        ("trex", new Color(0.45f, 0.7f, 0.35f)),
        ("triceratops", new Color(0.9f, 0.6f, 0.3f)),
    ];

    public const float PartRing = 10f;

    public static readonly DinosaurDigLayout Default = new();
}
