using System.Numerics;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Invention;

/// <summary>
/// Where the invention race's parts sit, in UI units of the 1280 x 720 design: four machines in a row,
/// Blue to Green, each with its product above, its dial or gauge below and its child's badge on top;
/// the countdown in the middle; the places on the result popup.
/// </summary>
public sealed record InventionLayout
{
    public Grid Machines { get; init; } = new(4, new Vector2(280, 470), new Vector2(20, 0));
    public Vector2 MachinesAt { get; init; } = new(0, -60);

    // Within a machine's slot, from its centre.
    /// <summary>Beside the product, clear of the stick-motion guide in the top-right corner.</summary>
    public Place Badge { get; init; } = Place.Center(new Vector2(60, 60), new Vector2(-85, 150));
    public Place Body { get; init; } = Place.Center(new Vector2(210, 200), new Vector2(0, -10));
    public Place Window { get; init; } = Place.Center(new Vector2(130, 90), new Vector2(0, 20));
    public Place Product { get; init; } = Place.Center(new Vector2(110, 110), new Vector2(0, 140));
    public Place Gauge { get; init; } = Place.Center(new Vector2(220, 30), new Vector2(0, -150));
    public Place DialFace { get; init; } = Place.Center(new Vector2(110, 110), new Vector2(0, -165));
    public Vector2 NeedleSize { get; init; } = new(10, 48);
    /// <summary>The finished machine's card, over the machine and under the badge, which names whose it is.</summary>
    public Place Finished { get; init; } = Place.Center(new Vector2(230, 270), new Vector2(0, -20));

    /// <summary>The stick-motion guide, in the top-right corner above Green's machine and its product.</summary>
    public KeshMotionGuideCard MotionGuide { get; init; } = new(UIPivot.TopRight, new Vector2(-16, -12), 0.75f);

    public Place Countdown { get; init; } = Place.Center(new Vector2(220, 220), new Vector2(0, 40));

    public Place SelectCard { get; init; } = Place.Center(new Vector2(900, 440));
    public Place SelectTitle { get; init; } = Place.Center(new Vector2(800, 80), new Vector2(0, 140));
    public Grid SelectButtons { get; init; } = new(2, new Vector2(330, 170), new Vector2(60, 0));
    public Vector2 SelectButtonsAt { get; init; } = new(0, -10);
    public Place GuideButton { get; init; } = Place.Center(new Vector2(220, 64), new Vector2(0, -160));

    public Place IntroCard { get; init; } = Place.Center(new Vector2(900, 560), new Vector2(0, -10));
    public Place IntroMovie { get; init; } = Place.Center(new Vector2(640, 360), new Vector2(0, 40));
    public Place IntroTitle { get; init; } = Place.Center(new Vector2(800, 70), new Vector2(0, 30));
    public Place SkipButton { get; init; } = Place.Center(new Vector2(200, 64), new Vector2(0, -215));

    /// <summary>The places on the result popup, first place first, along its top.</summary>
    public Grid Places { get; init; } = new(4, new Vector2(130, 190), new Vector2(30, 0));
    public Vector2 PlacesAt { get; init; } = new(0, 100);
    public float[] PlaceLift { get; init; } = [30, 10, 0, -10];

    /// <summary>The machine of slot <paramref name="i"/>.</summary>
    public Place MachineSlot(int i) => Machines.PlaceOf(i, 4, MachinesAt);

    public static readonly Color Sky = new(0.85f, 0.9f, 0.98f);
    public static readonly Color Floor = new(0.93f, 0.88f, 0.8f);
    public static readonly Color Metal = new(0.72f, 0.76f, 0.82f);
    public static readonly Color MetalEdge = new(0.35f, 0.38f, 0.45f);
    public static readonly Color Glass = new(0.8f, 0.95f, 1f);
    public static readonly Color Fire = new(1f, 0.45f, 0.15f);
    public static readonly Color Cheese = new(1f, 0.82f, 0.25f);
    public static readonly Color Card = new(1f, 0.98f, 0.9f);
    public static readonly Color Game1Color = new(0.9f, 0.4f, 0.25f);
    public static readonly Color Game2Color = new(0.95f, 0.7f, 0.15f);
    public static readonly Color GuideColor = new(0.45f, 0.6f, 0.7f);
    public static readonly Color Ink = SceneKit.Ink;

    public static readonly InventionLayout Default = new();
}
