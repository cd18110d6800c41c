using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.IceHammer;

/// <summary>One animal of the game: its name (the art's name too) and its placeholder colours.</summary>
public sealed record IceAnimalLook(string Name, Color Body, Color Belly, IceEars Ears, Vector2 Panorama);

/// <summary>The ears that tell the placeholder animals apart.</summary>
public enum IceEars { None, Round, Long, Pointed, Antlers }

/// <summary>One winter map: its name, the thing frozen in its big block and the colours of its spring.</summary>
public sealed record IceMapLook(string Name, Color Frozen, Color SpringGround, Color Blossom);

/// <summary>
/// Every place, size and colour of the ice hammer's scene. The play happens in world units in front of an
/// orthographic camera (10 units high); the screens' widgets are in UI units of the 720-high design.
/// Slot i of the per-player arrays is slot i here (Green 0, Orange 1, Yellow 2, Blue 3).
/// </summary>
public sealed record IceHammerLayout
{
    public static readonly IceHammerLayout Default = new();

    public float CameraSize { get; init; } = 5f;
    /// <summary>The world the camera keeps whole: the 1280 x 720 design at 72 UI units a world unit.</summary>
    public Vector2 WorldArea => new(CameraSize * 2 * 16f / 9f, CameraSize * 2);
    /// <summary>Big enough for the tallest window the camera widens to (4:3).</summary>
    public Vector2 BackgroundSize { get; init; } = new(24f, 16f);
    public Vector3 Ground { get; init; } = new(0f, -4.9f, 0f);
    public Vector2 GroundSize { get; init; } = new(44f, 6f);

    /// <summary>The big block of Game 2 and the picture frozen in it.</summary>
    public Vector3 Block { get; init; } = new(0f, 0.4f, 0f);
    public Vector2 BlockSize { get; init; } = new(5.2f, 4.2f);
    public Vector2 FrozenSize { get; init; } = new(3f, 3f);
    /// <summary>The winter trees beside the block, from its centre.</summary>
    public Vector2[] WinterTrees { get; init; } = [new(-7.2f, -1.2f), new(7.4f, -1.4f), new(-5.6f, -1.9f)];
    public Vector2 TreeSize { get; init; } = new(1.8f, 3f);

    /// <summary>The spring hills and flowers, from the map's centre.</summary>
    public Vector3 SpringGround { get; init; } = new(0f, -4.8f, 0f);
    public Vector2 SpringGroundSize { get; init; } = new(44f, 6.2f);
    public Vector2[] Blossoms { get; init; } = [new(-7f, -2.4f), new(-4.4f, -3.4f), new(-1.4f, -2.5f), new(1.8f, -3.3f), new(4.5f, -2.3f), new(7.2f, -3.2f), new(-9.8f, -2.9f), new(9.9f, -2.8f)];
    public Vector2 BlossomSize { get; init; } = new(0.7f, 0.7f);
    public Vector2[] SpringTrees { get; init; } = [new(-7.2f, -0.9f), new(7.4f, -1.1f), new(-11.5f, -1.2f), new(11.8f, -1f)];

    /// <summary>Each slot's place: its animal in Game 3 and its hammer's stand in Game 1.</summary>
    public float[] SlotX { get; init; } = [6f, 2f, -2f, -6f];
    public float AnimalY { get; init; } = -2f;
    public Vector2 AnimalSize { get; init; } = new(1.7f, 1.7f);
    public Vector2 AnimalBlockSize { get; init; } = new(2.4f, 2.4f);
    /// <summary>The animal's frames: the break-out run, then the happy part that repeats.</summary>
    public int AnimalFrames { get; init; } = 120;
    public float AnimalFrameRate { get; init; } = 30f;

    /// <summary>The hammers' poses, by slot: the head rests on what it hits and the handle points away from it.</summary>
    public Vector3[] Game1Pos { get; init; } = [new(6f, -2.6f, 0), new(2f, -2.6f, 0), new(-2f, -2.6f, 0), new(-6f, -2.6f, 0)];
    public Vector3[] Game2Pos { get; init; } = [new(2.8f, 0.2f, 0), new(1.1f, 2.55f, 0), new(-1.1f, 2.55f, 0), new(-2.8f, 0.2f, 0)];
    public Vector3[] Game2Rot { get; init; } = [new(0, 0, -60), new(0, 0, -20), new(0, 0, 20), new(0, 0, 60)];
    /// <summary>In Game 3 each hammer rests on the left side of its animal's block.</summary>
    public Vector3 Game3Offset { get; init; } = new(-1.25f, 0.45f, 0);
    public Vector3 Game3Rot { get; init; } = new(0, 0, 40);
    public Vector3 RestPos { get; init; } = new(-4.5f, -8f, 0);
    public float HandleLength { get; init; } = 1.9f;
    public float HandleWidth { get; init; } = 0.3f;
    public Vector2 HeadSize { get; init; } = new(1.25f, 0.72f);
    /// <summary>How far the head lifts before it comes down, and how far below rest it lands.</summary>
    public float SwingLift { get; init; } = 0.5f;
    public float SwingDrop { get; init; } = 0.45f;
    public Vector2 HitEffectSize { get; init; } = new(1.2f, 1.2f);

    /// <summary>The ending's camera flight: its length and the places it passes, from the centre.</summary>
    public float FlightSeconds { get; init; } = 9f;
    public Vector3[] Flight { get; init; } = [new(0, 0, 0), new(-9f, 0.4f, 0), new(9f, 0.4f, 0), new(0, 0, 0)];

    // Screens, in UI units from the centre.

    /// <summary>The pictures asking each slot for its button, above its hammer.</summary>
    public float ButtonAskY { get; init; } = 10f;
    public Vector2 ButtonAskSize { get; init; } = new(210, 150);
    /// <summary>The banner naming the sub-game, at the top.</summary>
    public Vector2 Banner { get; init; } = new(0, 300);
    public Vector2 BannerSize { get; init; } = new(620, 84);
    /// <summary>The guide card of Games 2 and 3.</summary>
    public Vector2 SwingGuide { get; init; } = new(0, 110);
    public Vector2 SwingGuideSize { get; init; } = new(560, 130);
    /// <summary>The between-rounds buttons.</summary>
    public Vector2 NextButton { get; init; } = new(-190, -40);
    public Vector2 EndingButton { get; init; } = new(190, -40);
    public Vector2 RoundButtonSize { get; init; } = new(320, 120);
    public Vector2 RoundCard { get; init; } = new(0, 40);
    public Vector2 RoundCardSize { get; init; } = new(800, 340);

    // Colours.

    public Color WinterSky { get; init; } = new(0.78f, 0.88f, 0.97f);
    public Color SpringSky { get; init; } = new(0.62f, 0.85f, 0.98f);
    public Color Snow { get; init; } = new(0.96f, 0.98f, 1f);
    public Color SnowShade { get; init; } = new(0.82f, 0.89f, 0.96f);
    public Color Ice { get; init; } = new(0.7f, 0.9f, 1f, 0.6f);
    public Color IceEdge { get; init; } = new(0.35f, 0.62f, 0.86f);
    public Color Crack { get; init; } = new(0.2f, 0.4f, 0.62f);
    public Color Pine { get; init; } = new(0.2f, 0.45f, 0.35f);
    public Color SpringLeaf { get; init; } = new(0.36f, 0.72f, 0.32f);
    public Color Trunk { get; init; } = new(0.52f, 0.36f, 0.22f);
    public Color Handle { get; init; } = new(0.6f, 0.42f, 0.25f);
    public Color Wind { get; init; } = new(1f, 1f, 1f, 0.85f);
    public Color Spark { get; init; } = new(1f, 0.9f, 0.35f);
    public Color Ink { get; init; } = new(0.2f, 0.24f, 0.32f);
    public Color Card { get; init; } = new(1f, 0.99f, 0.94f);
    public Color CardEdge { get; init; } = new(0.35f, 0.62f, 0.86f);

    public IceMapLook[] Maps { get; init; } =
    [
        new("pond", new Color(0.98f, 0.55f, 0.2f), new Color(0.45f, 0.78f, 0.36f), new Color(1f, 0.62f, 0.75f)),
        new("village", new Color(0.86f, 0.32f, 0.28f), new Color(0.5f, 0.8f, 0.4f), new Color(1f, 0.85f, 0.3f)),
        new("forest", new Color(0.55f, 0.4f, 0.85f), new Color(0.4f, 0.74f, 0.38f), new Color(0.95f, 0.95f, 1f)),
        new("hill", new Color(1f, 0.8f, 0.15f), new Color(0.52f, 0.82f, 0.34f), new Color(0.75f, 0.55f, 1f)),
    ];

    public IceAnimalLook[] Animals { get; init; } =
    [
        new("penguin", new Color(0.2f, 0.24f, 0.32f), new Color(0.98f, 0.98f, 1f), IceEars.None, new(-13f, -2.4f)),
        new("rabbit", new Color(0.95f, 0.93f, 0.9f), new Color(1f, 0.8f, 0.85f), IceEars.Long, new(-8.5f, -2.6f)),
        new("fox", new Color(0.95f, 0.55f, 0.2f), new Color(1f, 0.95f, 0.88f), IceEars.Pointed, new(-4f, -2.4f)),
        new("bear", new Color(0.55f, 0.38f, 0.25f), new Color(0.82f, 0.66f, 0.5f), IceEars.Round, new(0.5f, -2.6f)),
        new("seal", new Color(0.62f, 0.68f, 0.75f), new Color(0.86f, 0.9f, 0.94f), IceEars.None, new(5f, -2.4f)),
        new("deer", new Color(0.75f, 0.52f, 0.3f), new Color(0.96f, 0.88f, 0.75f), IceEars.Antlers, new(9.5f, -2.6f)),
    ];

    /// <summary>Where slot i's animal and hammer stand in Game 3.</summary>
    public Vector3 AnimalPlace(int slot) => new(SlotX[slot], AnimalY, 0);

    public Vector3 Game3Pos(int slot) => AnimalPlace(slot) + Game3Offset;

    /// <summary>A world place in UI units (the UI is 720 units for the camera's 10).</summary>
    public Vector2 ToUI(Vector3 world) => new Vector2(world.X, world.Y) * (360f / CameraSize);
}
