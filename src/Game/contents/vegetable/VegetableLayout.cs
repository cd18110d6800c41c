using System.Numerics;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Vegetable;

/// <summary>
/// Where the vegetable game's parts sit. The garden and the plant are in the world (a 16 x 9 area the
/// camera keeps whole); the children's stick marks, the speech bubble and the boards are in UI units of
/// the 1280 x 720 design.
/// </summary>
public sealed record VegetableLayout
{
    /// <summary>The world area the camera keeps whole.</summary>
    public Vector2 WorldArea { get; init; } = new(16, 9);
    /// <summary>The garden picture, wide and tall enough to fill a 4:3 window too.</summary>
    public Vector2 BackgroundSize { get; init; } = new(22, 14.5f);
    /// <summary>The plant's foot: where it stands in the soil.</summary>
    public Vector3 PlantFoot { get; init; } = new(0, -3.1f, 0);
    /// <summary>The plant's pictures, and where their centre lies above the foot.</summary>
    public Vector2 PlantSize { get; init; } = new(5.2f, 6.5f);
    public float PlantCentre { get; init; } = 2.3f;
    /// <summary>The dust patches on the grown plant, from its foot; one wipe each.</summary>
    public Vector2[] DustPatches { get; init; } = [new(-1f, 3.2f), new(1.1f, 2.6f), new(-0.2f, 1.6f)];
    public Vector2 DustSize { get; init; } = new(1.9f, 1.45f);
    /// <summary>The vegetable's picture card beside it during its second line.</summary>
    public Vector3 PictureAt { get; init; } = new(4.3f, 3.4f, 0);
    public Vector2 PictureSize { get; init; } = new(2.8f, 3.5f);
    /// <summary>How far the change view moves the camera up to the vegetable.</summary>
    public float ChangeViewRise { get; init; } = 0.7f;
    /// <summary>Sway of the plant per swing, degrees.</summary>
    public float SwayDegrees { get; init; } = 9f;

    /// <summary>The stroke tracks of the four sticks (their linear-count cores), out of sight below the garden.</summary>
    public KeshLinearRigPlace[] Tracks { get; init; } =
    [
        new(new Vector3(-6, -20, 0), 1.5f), new(new Vector3(-2, -20, 0), 1.5f),
        new(new Vector3(2, -20, 0), 1.5f), new(new Vector3(6, -20, 0), 1.5f),
    ];

    /// <summary>The children's stick marks along the bottom, by stick index: two each side, clear of the plant.</summary>
    public Grid Marks { get; init; } = new(2, new Vector2(150, 170), new Vector2(30, 0));
    public Vector2 MarksAt { get; init; } = new(0, -255);
    /// <summary>How far the centre of each side's pair lies from the middle.</summary>
    public float MarkPairX { get; init; } = 420;
    public Vector2 BadgeSize { get; init; } = new(120, 46);
    public Vector2 MarkStickSize { get; init; } = new(26, 96);

    /// <summary>The centre of stick <paramref name="index"/>'s mark (0-3).</summary>
    public Vector2 Mark(int index) => MarksAt + new Vector2(index < 2 ? -MarkPairX : MarkPairX, 0) + Marks.CellCenter(index % 2, 2);

    /// <summary>The speech bubble of the talking vegetable, top middle.</summary>
    public Place Bubble { get; init; } = Place.At(UIPivot.Top, new Vector2(760, 120), new Vector2(0, -40));

    /// <summary>The team result popup: its card, its title, the round boards and the end button.</summary>
    public Place TeamCard { get; init; } = Place.Center(new Vector2(1040, 660));
    public Place TeamTitle { get; init; } = Place.Center(new Vector2(800, 70), new Vector2(0, 272));
    public Grid Boards { get; init; } = new(3, new Vector2(260, 190), new Vector2(40, 24));
    public Vector2 BoardsAt { get; init; } = new(0, 12);
    public Vector2 BoardPicture { get; init; } = new(120, 150);
    public Vector2 NextButton { get; init; } = new(200, 76);
    public Place EndButton { get; init; } = Place.Center(new Vector2(340, 90), new Vector2(0, -262));

    /// <summary>The final board in the result popup, above its phrase: one picture, or a row of them.</summary>
    public Place FinalOne { get; init; } = Place.Center(new Vector2(190, 235), new Vector2(0, 125));
    public Place FinalRow { get; init; } = Place.Center(new Vector2(760, 230), new Vector2(0, 125));
    public Vector2 FinalEntry { get; init; } = new(140, 175);
    public Vector2 FinalEntrySmall { get; init; } = new(112, 140);

    public static readonly Color Sky = new(0.55f, 0.8f, 0.98f);
    public static readonly Color Paper = new(1f, 0.98f, 0.9f);
    public static readonly Color Edge = new(0.45f, 0.62f, 0.25f);
    public static readonly Color NextColor = new(0.3f, 0.68f, 0.3f);
    public static readonly Color EndColor = new(0.95f, 0.55f, 0.15f);
    public static readonly Color Ink = SceneKit.Ink;

    /// <summary>The six plants, in the order of their boards' pictures.</summary>
    public static readonly PlantKind[] Plants =
    [
        new("carrot", FruitShape.Root, new Color(1f, 0.55f, 0.12f), new Color(0.3f, 0.66f, 0.22f)),
        new("tomato", FruitShape.Round, new Color(0.92f, 0.18f, 0.15f), new Color(0.3f, 0.6f, 0.22f)),
        new("eggplant", FruitShape.Hanging, new Color(0.45f, 0.2f, 0.55f), new Color(0.32f, 0.58f, 0.3f)),
        new("corn", FruitShape.Ear, new Color(1f, 0.85f, 0.2f), new Color(0.4f, 0.7f, 0.25f)),
        new("pumpkin", FruitShape.Wide, new Color(0.98f, 0.6f, 0.1f), new Color(0.3f, 0.6f, 0.25f)),
        new("broccoli", FruitShape.Florets, new Color(0.25f, 0.6f, 0.25f), new Color(0.35f, 0.7f, 0.3f)),
    ];

    public static readonly VegetableLayout Default = new();
}
