using System.Numerics;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Puppy;

/// <summary>
/// Where the puppy care game's parts sit. The play field is in the world (a 16 x 9 area the camera keeps
/// whole), scaled so that the dog's own units (it stands at -0.5, 0 or 0.5) read well across it; the
/// screens are in UI units of the 1280 x 720 design.
/// </summary>
public sealed record PuppyLayout
{
    public Vector2 WorldArea { get; init; } = new(16, 9);
    /// <summary>World units per unit of the dog's field.</summary>
    public float FieldScale { get; init; } = 4f;
    /// <summary>The backgrounds, in field units, wide and tall enough for a 4:3 window too.</summary>
    public Vector2 BackgroundSize { get; init; } = new(5.6f, 3.6f);
    /// <summary>The dog's foot on the field, and its model's size.</summary>
    public Vector3 DogAt { get; init; } = new(0, -0.85f, 0);
    public Vector2 DogSize { get; init; } = new(1.5f, 1.2f);
    /// <summary>Hearts above the dog, by activity.</summary>
    public Vector3 HeartAt { get; init; } = new(0, 1.4f, 0);
    public float HeartSize { get; init; } = 0.35f;
    /// <summary>The hands of the four sticks, along the top of the dog, by stick index.</summary>
    public Vector3[] HandsAt { get; init; } = [new(-0.55f, 0.62f, 0), new(-0.18f, 0.78f, 0), new(0.18f, 0.78f, 0), new(0.55f, 0.62f, 0)];
    public float HandSize { get; init; } = 0.32f;
    /// <summary>The bowl in front of the dog, and the food's spot in it (kibbles spread ±0.03, scaled by FoodSpread).</summary>
    public Vector3 BowlAt { get; init; } = new(-1.05f, 0.1f, 0);
    public Vector2 BowlSize { get; init; } = new(0.6f, 0.3f);
    public Vector3 FoodAt { get; init; } = new(-1.05f, 0.2f, 0);
    public float FoodSpread { get; init; } = 8f;
    public float KibbleSize { get; init; } = 0.08f;
    /// <summary>The bubbles' place on the dog (bubbles lie within [-0.07, 0.08] x [0.1, 0.4], stretched by BubbleSpread over the dog).</summary>
    public Vector3 BubblesAt { get; init; } = new(0, -0.1f, 0);
    public Vector2 BubbleSpread { get; init; } = new(4.5f, 3f);
    public float BubbleSize { get; init; } = 0.16f;
    /// <summary>The disks of the four throwers at the field's bottom, by stick index, and where a throw lands by the dog.</summary>
    public Vector3[] DisksAt { get; init; } = [new(-1.5f, -0.1f, 0), new(-0.5f, -0.18f, 0), new(0.5f, -0.18f, 0), new(1.5f, -0.1f, 0)];
    public Vector2 DiskSize { get; init; } = new(0.3f, 0.15f);
    public Vector3 CatchAt { get; init; } = new(-0.42f, 0.55f, 0);
    /// <summary>The rinsing shower above the dog.</summary>
    public Vector3 ShowerAt { get; init; } = new(0, 0.4f, 0);
    public Vector2 ShowerSize { get; init; } = new(0.9f, 1.2f);

    /// <summary>The circle loops and stroke tracks of the four sticks' cores, far out of sight and apart.</summary>
    public KeshCircleRigPlace[] PlayLoops { get; init; } = [.. Enumerable.Range(0, 4).Select(i =>
        new KeshCircleRigPlace(new Vector3(1000 + 40 * i, 0, 0), 3, new Vector3(1000 + 40 * i - 5, -10, 0), 10))];

    public KeshLinearRigPlace[] FoodTracks { get; init; } =
    [
        new(new Vector3(-6, -40, 0), 1.5f), new(new Vector3(-2, -40, 0), 1.5f),
        new(new Vector3(2, -40, 0), 1.5f), new(new Vector3(6, -40, 0), 1.5f),
    ];

    // The screens.

    /// <summary>The popups' card, clear of the back button in the top-left corner.</summary>
    public Place Card { get; init; } = Place.Center(new Vector2(1000, 580), new Vector2(0, -40));
    public Place Title { get; init; } = Place.At(UIPivot.Top, new Vector2(900, 70), new Vector2(0, -22));
    public Grid DogCards { get; init; } = new(3, new Vector2(280, 330), new Vector2(30, 0));
    public Vector2 DogCardsAt { get; init; } = new(0, 10);
    /// <summary>On a dog's card: its picture and its name.</summary>
    public Place DogPicture { get; init; } = Place.Center(new Vector2(256, 208), new Vector2(0, 30));
    public Place DogName { get; init; } = Place.At(UIPivot.Bottom, new Vector2(260, 56), new Vector2(0, 14));
    public Place GuideButton { get; init; } = Place.At(UIPivot.Bottom, new Vector2(260, 76), new Vector2(0, 30));

    public Grid ActivityButtons { get; init; } = new(5, new Vector2(170, 190), new Vector2(14, 0));
    public Vector2 ActivityButtonsAt { get; init; } = new(0, 92);
    /// <summary>On an activity button: its icon and name; in a slot: its number and the queued icon.</summary>
    public Place ActivityIcon { get; init; } = Place.Center(new Vector2(120, 120), new Vector2(0, 22));
    public Place ActivityName { get; init; } = Place.At(UIPivot.Bottom, new Vector2(160, 44), new Vector2(0, 8));
    public Place SlotNumber { get; init; } = Place.At(UIPivot.TopLeft, new Vector2(40, 40), new Vector2(8, -4));
    public Place SlotPicture { get; init; } = Place.Center(new Vector2(120, 120));
    public Grid Slots { get; init; } = new(5, new Vector2(150, 150), new Vector2(30, 0));
    public Vector2 SlotsAt { get; init; } = new(0, -95);
    public Place StartButton { get; init; } = Place.At(UIPivot.BottomRight, new Vector2(260, 80), new Vector2(-40, 26));
    public Place BackButton { get; init; } = Place.At(UIPivot.BottomLeft, new Vector2(260, 80), new Vector2(40, 26));

    public Place TimeBar { get; init; } = Place.At(UIPivot.Top, new Vector2(560, 34), new Vector2(0, -36));
    public Place DiskSwitch { get; init; } = Place.At(UIPivot.BottomRight, new Vector2(270, 84), new Vector2(-30, 30));
    /// <summary>On the disk switch: the dot that shows it on, and its name.</summary>
    public Place DiskTick { get; init; } = Place.At(UIPivot.Left, new Vector2(44, 44), new Vector2(18, 0));
    public Place DiskText { get; init; } = Place.At(UIPivot.Right, new Vector2(190, 60), new Vector2(-14, 0));
    public Place Caption { get; init; } = Place.At(UIPivot.Top, new Vector2(760, 90), new Vector2(0, -90));
    public Place NextCard { get; init; } = Place.At(UIPivot.Bottom, new Vector2(1000, 150), new Vector2(0, 20));
    public Grid NextButtons { get; init; } = new(4, new Vector2(220, 90), new Vector2(20, 0));

    /// <summary>The every-stick guide: a strip along the top, under the time bar, with one cell per colour.</summary>
    public Place AllGuide { get; init; } = Place.At(UIPivot.Top, new Vector2(896, 232), new Vector2(0, -80));
    public Grid AllGuideCells { get; init; } = new(4, new Vector2(200, 200), new Vector2(16, 0));
    /// <summary>How far below the strip's top edge the sticks stand.</summary>
    public float AllGuideFoot { get; init; } = -214;
    /// <summary>The guides' stick pictures: upright, and rolled onto its side.</summary>
    public Vector2 UprightStick { get; init; } = new(56, 187);
    public Vector2 RolledStick { get; init; } = new(200, 192);

    /// <summary>
    /// The one-stick guide: the kit's card, grown so that the upright stick picture stands on its foot and
    /// swings inside it, clear of the bubble.
    /// </summary>
    public KeshKitLayout.MotionGuideLayout MotionGuide => KeshKitLayout.MotionGuide with
    {
        Card = Place.At(UIPivot.TopRight, new Vector2(300, 300), new Vector2(-20, -20)),
        StickPivot = new Vector2(30, -120),
        StickSize = UprightStick,
    };

    public static readonly Color Sky = new(0.62f, 0.84f, 0.96f);
    public static readonly Color Paper = new(1f, 0.97f, 0.9f);
    public static readonly Color Edge = new(0.85f, 0.55f, 0.3f);
    public static readonly Color SlotColor = new(0.96f, 0.9f, 0.8f);
    public static readonly Color StartColor = new(0.3f, 0.68f, 0.3f);
    public static readonly Color BackColor = new(0.6f, 0.6f, 0.66f);
    public static readonly Color NextColor = new(0.95f, 0.55f, 0.15f);
    public static readonly Color DiskColor = new(0.2f, 0.55f, 0.95f);
    public static readonly Color HeartColor = new(1f, 0.35f, 0.5f);
    public static readonly Color Ink = SceneKit.Ink;

    /// <summary>The dogs to choose from.</summary>
    public static readonly DogLook[] Dogs =
    [
        new("jindo", new Color(0.98f, 0.9f, 0.72f), new Color(0.9f, 0.74f, 0.5f), default, false),
        new("poodle", new Color(0.72f, 0.48f, 0.3f), new Color(0.55f, 0.33f, 0.2f), default, false),
        new("dalmatian", new Color(0.98f, 0.98f, 0.98f), new Color(0.2f, 0.2f, 0.22f), new Color(0.15f, 0.15f, 0.17f), true),
    ];

    public static readonly PuppyLayout Default = new();
}
