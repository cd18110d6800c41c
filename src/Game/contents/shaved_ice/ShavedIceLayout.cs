using System.Numerics;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.ShavedIce;

/// <summary>
/// Where the shaved ice game's parts sit, in UI units of the 1280 x 720 design: four stations side by
/// side, each a tall card in its stick's colour with the firecracker (act 1), the ice block over the
/// cup (act 2), the fruits on the ice (act 3) and the finished bowl. Positions inside a station are
/// from the station's centre.
/// </summary>
public sealed record ShavedIceLayout
{
    public Grid Stations { get; init; } = new(4, new Vector2(290, 560), new Vector2(18, 0));
    public Vector2 StationsAt { get; init; } = new(0, -60);
    public float StationOutline { get; init; } = 8;

    /// <summary>The colour strip on the station's top edge.</summary>
    public Place Strip { get; init; } = Place.Center(new Vector2(250, 26), new Vector2(0, 248));

    // Act 1.
    public Vector2 Firecracker { get; init; } = new(0, -120);
    public Vector2 FirecrackerSize { get; init; } = new(56, 130);
    /// <summary>How high the firecracker flies from its place.</summary>
    public float FirecrackerRise { get; init; } = 380;
    public float FirecrackerFlight { get; init; } = 1.6f;
    public Place Prompt { get; init; } = Place.Center(new Vector2(250, 110), new Vector2(0, 110));

    // Act 2.
    /// <summary>The ice block's three stages, from whole to nearly gone.</summary>
    public Vector2[] BlockSizes { get; init; } = [new(200, 150), new(160, 110), new(110, 70)];
    public Vector2 Block { get; init; } = new(0, 110);
    /// <summary>The cup's bowl; the ice mounds grow up from its rim.</summary>
    public Place Bowl { get; init; } = Place.Center(new Vector2(220, 100), new Vector2(0, -190));
    public float BowlRim { get; init; } = -145;
    public Vector2[] MoundSizes { get; init; } = [new(190, 40), new(200, 80), new(210, 130)];
    public Place SwingEffect { get; init; } = Place.Center(new Vector2(240, 22), new Vector2(0, 30));
    public float SwingEffectTime { get; init; } = 0.4f;
    public Vector2 Snow { get; init; } = new(0, -40);

    // Act 3: where each fruit kind sits on the ice, by its place in the fruit list.
    public Vector2[] FruitSpots { get; init; } = [new(-62, -80), new(0, -52), new(62, -80), new(-34, -108), new(34, -108)];
    public float FruitSize { get; init; } = 66;
    /// <summary>The slices a cut lays on the ice, fanned round the fruit's spot.</summary>
    public Vector2 SliceSize { get; init; } = new(40, 26);
    public float SliceFan { get; init; } = 30;

    // The end.
    public Place Done { get; init; } = Place.Center(new Vector2(220, 90), new Vector2(0, 130));

    /// <summary>The stick-motion guide, small in the strip of sky above the stations' tops.</summary>
    public KeshMotionGuideCard MotionGuide { get; init; } = new(UIPivot.TopRight, new Vector2(-20, -8), 0.55f);

    // The manager's effects.
    public int Sparks { get; init; } = 24;
    public float SparkRing { get; init; } = 260;

    public static readonly Color Sky = new(0.62f, 0.86f, 0.97f);
    public static readonly Color Night = new(0.12f, 0.14f, 0.32f);
    public static readonly Color Ice = new(0.82f, 0.93f, 1f);
    public static readonly Color IceEdge = new(0.45f, 0.66f, 0.86f);
    public static readonly Color Snowy = new(0.98f, 0.99f, 1f);
    public static readonly Color Flash = new(1f, 0.95f, 0.45f);
    public static readonly Color Ink = SceneKit.Ink;

    /// <summary>The fruit kinds: name, flesh colour and the colour of the cut face.</summary>
    public static readonly (string Name, Color Whole, Color Cut)[] Fruits =
    [
        ("strawberry", new Color(0.9f, 0.18f, 0.25f), new Color(1f, 0.6f, 0.62f)),
        ("kiwi", new Color(0.55f, 0.42f, 0.22f), new Color(0.55f, 0.82f, 0.25f)),
        ("mango", new Color(0.98f, 0.62f, 0.12f), new Color(1f, 0.82f, 0.3f)),
        ("blueberry", new Color(0.3f, 0.3f, 0.72f), new Color(0.55f, 0.5f, 0.85f)),
        ("watermelon", new Color(0.2f, 0.6f, 0.25f), new Color(0.96f, 0.35f, 0.4f)),
    ];

    /// <summary>The centre of station <paramref name="index"/> (0-3).</summary>
    public Vector2 Station(int index) => StationsAt + Stations.CellCenter(index, 4);

    /// <summary>Where mound <paramref name="i"/> of the cup sits: its foot on the bowl's rim.</summary>
    public Vector2 Mound(int i) => new(0, BowlRim + MoundSizes[i].Y / 2 - 10);

    /// <summary>Where slice <paramref name="k"/> lies from its fruit's spot.</summary>
    public Vector2 Slice(int k) => new((k - 1.5f) * SliceFan * 0.8f, MathF.Abs(k - 1.5f) * -6f);

    public static readonly ShavedIceLayout Default = new();
}
