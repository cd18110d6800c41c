using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Firefighter;

/// <summary>
/// The firefighter's numbers in one place: the fire field's areas and slots, the guns and their reach,
/// the gauge, the intro cartoon's stage, and the pointing rig. UI units of the 1280 x 720 design, y up,
/// from the screen centre; the rig is in world units far below the UI so the two kinds of ray never meet.
/// </summary>
public static class FirefighterLayout
{
    // ---- the fire field ----

    /// <summary>Ten areas in two rows of five; each has three slots, the third one the big fire's anchor.</summary>
    public const int AreaColumns = 5;
    public const int AreaCount = 10;
    public static readonly Vector2 AreaCell = new(200, 175);
    public static readonly Vector2 AreasCenter = new(0, 30);
    /// <summary>The slots of one area, from its centre: left, right, and the big fire's anchor whose fire sits 75 to its right.</summary>
    public static readonly Vector2[] SlotOffsets = [new(-52, -20), new(52, 20), new(-75, 0)];

    /// <summary>The local offset of a big fire from its anchor slot; y comes from the draw.</summary>
    public const float BigFireX = 75f;
    public const float FireZ = -10f;

    /// <summary>Fire pictures: big and the two small ones.</summary>
    public static readonly Vector2[] FireSizes = [new(130, 150), new(70, 84), new(60, 72)];

    /// <summary>Where the ray of a gun meets the fires, and, further, the ground behind them.</summary>
    public const float FireColliderZ = 3000f;
    public const float GroundColliderZ = 3500f;
    public const float ColliderDepth = 20f;

    public static Vector2 AreaCentre(int area)
    {
        int col = area % AreaColumns, row = area / AreaColumns;
        float x = (col - (AreaColumns - 1) / 2f) * AreaCell.X;
        float y = (0.5f - row) * AreaCell.Y;
        return AreasCenter + new Vector2(x, y);
    }

    // ---- the guns ----

    /// <summary>The guns' pivots, Blue, Green, Yellow, Orange, below the bottom edge.</summary>
    public static readonly float[] GunX = [-330, -110, 110, 330];
    public const float GunPivotY = -700f;
    /// <summary>
    /// The nozzle's aim point from the pivot: ahead, and raised so that a level gun aims at the field's
    /// bottom edge and a lift of some twenty degrees reaches its top.
    /// </summary>
    public static readonly Vector3 GunTarget = new(0, 500, 1300);
    /// <summary>Where the gun's nozzle is drawn, on the bottom edge.</summary>
    public const float NozzleY = -318f;
    public static readonly Vector2 NozzleSize = new(96, 96);
    public const int JetDrops = 9;
    public const float DropSize = 26f;
    public static readonly Vector2 SplashSize = new(86, 86);

    // ---- the gauge ----

    public static readonly Place Gauge = Place.At(UIPivot.Top, new Vector2(560, 34), new Vector2(0, -28));
    /// <summary>Five little fires on the gauge, put out one by one as the water rises.</summary>
    public static readonly Grid GaugeIcons = new(5, new Vector2(26, 30), new Vector2(86, 0));
    public static readonly Vector2 GaugeIconsCenter = new(0, 0);

    // ---- field animals and the end layer ----

    public static readonly Place FieldAnimal = Place.Center(new Vector2(120, 120), new Vector2(520, -250));
    public static readonly Place EndAnimal = Place.Center(new Vector2(260, 260), new Vector2(0, 20));
    public static readonly Place EndLayerText = Place.Center(new Vector2(900, 90), new Vector2(0, 230));

    // ---- the end page ----

    public static readonly Place EndPageTitle = Place.Center(new Vector2(900, 100), new Vector2(0, 220));
    public static readonly Place EndPageAnimal = Place.Center(new Vector2(220, 220), new Vector2(0, 20));
    public static readonly Vector2 EndButtonSize = new(260, 100);
    public static readonly Place ReplayButton = Place.Center(EndButtonSize, new Vector2(-170, -250));
    public static readonly Place QuitButton = Place.Center(EndButtonSize, new Vector2(170, -250));

    // ---- the intro cartoon ----

    /// <summary>The strips' images are this wide; a strip scrolls by exactly one image.</summary>
    public const float StripWidth = 2134f;
    public static readonly (float Y, float Height)[] Strips = [(-290f, 140f), (-90f, 260f), (230f, 200f)];
    public static readonly Vector2 CarStart = new(-1800, -210);
    public static readonly Vector2 CarSize = new(330, 150);
    public static readonly Vector3 FireTreeStart = new(1650, 169, 0);
    public static readonly Vector2 FireTreeSize = new(300, 360);
    public const float FireTreeX = 420f;
    public static readonly Place Popup = Place.Center(new Vector2(560, 400), new Vector2(0, 60));
    public const float IntroZoomY = -800f;
    public static readonly Vector3 IntroZoomScale = new(2.5f, 2.5f, 1f);

    /// <summary>The lengths of the cartoon's clips: the flash in and out, the popup opening and closing.</summary>
    public const float FlashTime = 0.5f;
    public const float PopupTime = 0.4f;

    // ---- the pointing rig ----

    /// <summary>
    /// Every stick's pivot, far below the UI. The front stands a radian's worth of units behind it, over the
    /// slope (<see cref="StickRig.Slope"/>), so one degree
    /// of yaw moves the ray's origin about one unit sideways, and with the gains of 1 turns the gun one degree.
    /// </summary>
    public static readonly Vector3 PivotPosition = new(0, -10000, 0);
    public static readonly Vector3 FrontOffset = new(0, 0, -57.3f);
    public static readonly Vector3 SlopePosition = new(0, -10060, -57.3f);
    public const float SlopeDegrees = 25f;
    public static readonly Vector3 SlopeSize = new(4000, 0.5f, 4000);

    // ---- colours of the placeholder art ----

    /// <summary>The ground's height from the bottom edge; the fires stand on it.</summary>
    public const float GroundHeight = 540f;

    public static readonly Color[] FieldColors = [new(0.78f, 0.9f, 0.7f), new(0.86f, 0.92f, 0.74f), new(0.76f, 0.88f, 0.95f)];
    public static readonly Color Ground = new(0.55f, 0.75f, 0.42f);
    public static readonly Color Flame = new(0.95f, 0.36f, 0.12f);
    public static readonly Color FlameCore = new(1f, 0.82f, 0.2f);
    public static readonly Color Steam = new(0.92f, 0.95f, 1f, 0.85f);
    public static readonly Color Water = new(0.35f, 0.65f, 1f, 0.9f);
    public static readonly Color Splash = new(0.75f, 0.9f, 1f, 0.9f);
    public static readonly Color Sky = new(0.6f, 0.82f, 1f);
    public static readonly Color Road = new(0.42f, 0.42f, 0.46f);
    public static readonly Color Hills = new(0.45f, 0.72f, 0.38f);
    public static readonly Color Cloud = new(1f, 1f, 1f, 0.9f);
    public static readonly Color CarRed = new(0.9f, 0.16f, 0.14f);
    public static readonly Color EndBack = new(1f, 0.96f, 0.86f);
}
