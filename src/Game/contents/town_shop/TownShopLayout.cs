using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.TownShop;

/// <summary>
/// Where the town shop relay's parts sit, in UI units of the 1280 x 720 design: the town map with its four
/// shops along a road and the walker who goes from one to the next; each shop's play screen with its work
/// in the middle, its progress bar (bakery, flower shop) along the bottom and the shop clock top-right.
/// </summary>
public sealed record TownShopLayout
{
    /// <summary>The four shops on the map, by shop (bakery, cleaner's, flower shop, fruit shop).</summary>
    public Grid Shops { get; init; } = new(4, new Vector2(240, 220), new Vector2(50, 0));
    public Vector2 ShopsAt { get; init; } = new(0, 60);
    public float Road { get; init; } = -110;
    public Vector2 WalkerSize { get; init; } = new(60, 90);

    public Place Card { get; init; } = Place.Center(new Vector2(820, 260), new Vector2(0, 40));
    public Place ResultCard { get; init; } = Place.Center(new Vector2(700, 440), new Vector2(0, 10));
    public Vector2 ResultPicture { get; init; } = new(520, 150);

    /// <summary>The work in the middle of a shop screen.</summary>
    public Vector2 Work { get; init; } = new(0, 50);
    public float BreadSize { get; init; } = 300;
    public Vector2 ShirtSize { get; init; } = new(300, 320);
    public float StainSize { get; init; } = 150;
    public Grid Pots { get; init; } = new(5, new Vector2(120, 120), new Vector2(30, 20));
    public Grid Fruits { get; init; } = new(5, new Vector2(90, 90), new Vector2(24, 14));
    public Vector2 BasketSize { get; init; } = new(640, 460);

    /// <summary>The progress bar and its three step pictures at 25 %, 50 % and the end of the bar.</summary>
    public Place Bar { get; init; } = Place.Center(new Vector2(760, 40), new Vector2(0, -290));
    public float[] StepAt { get; init; } = [0.25f, 0.5f, 1f];
    public float StepSize { get; init; } = 70;
    /// <summary>The stick whose turn it is, left of the work.</summary>
    public Vector2 Turn { get; init; } = new(-470, 60);
    public Vector2 TurnStickSize { get; init; } = new(50, 220);
    public Place Clock { get; init; } = Place.At(UIPivot.TopRight, new Vector2(200, 90), new Vector2(-210, -30));

    public Vector2 Shop(int index) => ShopsAt + Shops.CellCenter(index, 4);

    /// <summary>Where step picture <paramref name="i"/> sits over the bar.</summary>
    public Vector2 Step(int i) => Bar.Offset + new Vector2((StepAt[i] - 0.5f) * Bar.Size.X, 0);

    public static readonly Color Grass = new(0.62f, 0.84f, 0.5f);
    public static readonly Color RoadColor = new(0.75f, 0.72f, 0.68f);
    public static readonly Color Wall = new(1f, 0.96f, 0.88f);
    public static readonly Color Edge = new(0.45f, 0.32f, 0.22f);
    public static readonly Color[] Roofs = [new(0.85f, 0.5f, 0.25f), new(0.35f, 0.6f, 0.85f), new(0.9f, 0.45f, 0.6f), new(0.4f, 0.7f, 0.3f)];
    public static readonly Color[] Floors = [new(1f, 0.9f, 0.75f), new(0.86f, 0.93f, 1f), new(1f, 0.9f, 0.94f), new(0.92f, 0.98f, 0.85f)];
    public static readonly Color Bread = new(0.85f, 0.6f, 0.3f);
    public static readonly Color Shirt = Color.White;
    public static readonly Color Stain = new(0.5f, 0.4f, 0.3f);
    public static readonly Color Pot = new(0.75f, 0.45f, 0.3f);
    public static readonly Color Flower = new(0.95f, 0.35f, 0.55f);
    public static readonly Color Basket = new(0.8f, 0.62f, 0.35f);
    public static readonly Color Fruit = new(0.9f, 0.25f, 0.2f);
    public static readonly Color Star = new(1f, 0.82f, 0.2f);
    public static readonly Color Sparkle = new(1f, 1f, 0.7f);
    public static readonly Color Ink = SceneKit.Ink;

    public static readonly TownShopLayout Default = new();
}
