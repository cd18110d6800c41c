using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.AnimalBrushing;

/// <summary>
/// Where the brushing game's parts sit, in UI units of the 1280 x 720 design: the animal in the middle,
/// its four parts (Blue, Yellow, Orange, Green) around its body, each part's brush beside it, and the
/// claim icons in a row along the bottom.
/// </summary>
public sealed record AnimalBrushingLayout
{
    public Vector2 Animal { get; init; } = new(0, 60);
    public Vector2 BodySize { get; init; } = new(520, 320);
    public float HeadSize { get; init; } = 230;
    public Vector2 HeadAt { get; init; } = new(-300, 120);
    /// <summary>The four parts, by colour index, from the animal's place: head, back, belly, tail end.</summary>
    public Vector2[] Parts { get; init; } = [new(-300, 120), new(40, 90), new(-20, -80), new(220, -20)];
    public float PartSize { get; init; } = 150;
    /// <summary>Where a brush rests from its part.</summary>
    public Vector2 BrushRest { get; init; } = new(45, 45);
    public Vector2 BrushSize { get; init; } = new(50, 130);
    public float BrushSweep { get; init; } = 60;

    public Grid Claims { get; init; } = new(4, new Vector2(220, 120), new Vector2(40, 0));
    /// <summary>The claim row's offset from the bottom edge of the window.</summary>
    public Vector2 ClaimsAt { get; init; } = new(0, 35);
    public Place ClaimBack { get; init; } = Place.At(UIPivot.Bottom, new Vector2(1100, 210), new Vector2(0, 10));
    public Place ClaimText { get; init; } = Place.At(UIPivot.Top, new Vector2(900, 50), new Vector2(0, -10));

    /// <summary>The animal's name tag, beside its tail, clear of the brushes and the claim row.</summary>
    public Vector2 NameTag { get; init; } = new(440, -80);
    public Vector2 NameTagSize { get; init; } = new(260, 70);

    public Place NextButton { get; init; } = Place.At(UIPivot.Bottom, new Vector2(300, 100), new Vector2(0, 40));
    /// <summary>The closing card, under the clean animal.</summary>
    public Place Closing { get; init; } = Place.At(UIPivot.Bottom, new Vector2(760, 120), new Vector2(0, 50));
    public float SparkleSize { get; init; } = 40;

    public Place Claim(int index) => Place.At(UIPivot.Bottom, Claims.Cell, ClaimsAt + Claims.CellCenter(index, 4));

    public static readonly Color Meadow = new(0.7f, 0.9f, 0.65f);
    public static readonly Color Mud = new(0.45f, 0.3f, 0.15f, 0.9f);
    public static readonly Color Card = new(1f, 0.98f, 0.9f);
    public static readonly Color Wood = new(0.6f, 0.42f, 0.22f);
    public static readonly Color Sparkle = new(1f, 0.95f, 0.4f);
    public static readonly Color Ink = SceneKit.Ink;

    /// <summary>The width of the ring in the stick's colour round each part, so each child sees where to brush.</summary>
    public const float PartRing = 10f;

    /// <summary>The animals: body colour and edge, by animal index.</summary>
    public static readonly (string Name, Color Fur, Color Edge)[] Animals =
    [
        ("puppy", new Color(0.95f, 0.85f, 0.65f), new Color(0.55f, 0.4f, 0.25f)),
        ("pig", new Color(1f, 0.75f, 0.8f), new Color(0.7f, 0.4f, 0.45f)),
        ("sheep", new Color(0.97f, 0.97f, 0.95f), new Color(0.5f, 0.5f, 0.55f)),
    ];

    public static readonly AnimalBrushingLayout Default = new();
}
