using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.SparrowScarecrow;

/// <summary>
/// Where everything of the sparrow game sits and how it moves: the field in world units (the camera
/// shows 12 units from top to bottom), the pages in UI units of the design area.
/// </summary>
public static class SparrowScarecrowLayout
{
    public static readonly Color Sky = new(0.72f, 0.88f, 1f);
    public static readonly Color Hill = new(0.55f, 0.76f, 0.42f);
    public static readonly Color Paddy = new(0.62f, 0.72f, 0.3f);
    public static readonly Color Soil = new(0.55f, 0.4f, 0.25f);
    public static readonly Color Stalk = new(0.36f, 0.6f, 0.22f);
    public static readonly Color Grain = new(0.98f, 0.8f, 0.25f);
    public static readonly Color GrainRipe = new(0.93f, 0.68f, 0.18f);
    public static readonly Color Straw = new(0.95f, 0.82f, 0.45f);
    public static readonly Color Pole = new(0.48f, 0.32f, 0.18f);
    public static readonly Color Hat = new(0.8f, 0.6f, 0.25f);
    public static readonly Color Feather = new(0.55f, 0.36f, 0.2f);
    public static readonly Color Belly = new(0.93f, 0.85f, 0.72f);
    public static readonly Color Beak = new(1f, 0.62f, 0.15f);
    public static readonly Color Angry = new(0.9f, 0.2f, 0.15f);
    public static readonly Color Bubble = new(1f, 1f, 1f, 0.95f);
    public static readonly Color Sun = new(1f, 0.85f, 0.3f);
    public static readonly Color SuccessColour = new(1f, 0.83f, 0.25f);
    public static readonly Color FailColour = new(0.62f, 0.62f, 0.66f);
    public static readonly Color EndCard = new(1f, 0.96f, 0.8f);

    // Sorting orders: the field's layers, then the game's UI layers over it.
    // World renderers and UI layers are drawn in one order, so the field stays under every page.
    public const int GroundOrder = 0, ScarecrowOrder = 4, RiceOrder = 13, SparrowOrder = 15, GuideOrder = 22;
    public const int StageLayer = 30, EndingLayer = 31, FadeLayer = 60, EndLayer = 70;

    // ---- the steering ----

    /// <summary>
    /// Degrees of the aiming object per unit of hit-point travel, sideways and up or down. A raised stick's
    /// ray drops on the wall, and a positive gain turns that drop into the aiming object's pitch up.
    /// </summary>
    public const float MoveSpeedX = 9f, MoveSpeedY = 4.5f;
    /// <summary>
    /// Each stick's front point, turned so that its ray runs the way the stick points, onto a wall ahead:
    /// turning the stick moves the hit sideways, pitching it moves the hit up and down, and twisting it
    /// about its own length moves nothing.
    /// </summary>
    public static readonly Vector3 FrontOffset = new(0, 0, 1);
    public static readonly Vector3 FrontTurn = new(-90, 0, 0);
    public static readonly Vector3 WallPosition = new(0, 0, 10);
    public static readonly Vector3 WallSize = new(400, 400, 0.2f);

    // ---- the field, world units ----

    /// <summary>The world the camera shows on the design screen: 12 units from top to bottom.</summary>
    public static readonly Vector2 WorldArea = new(12f * 16f / 9f, 12f);
    /// <summary>A field picture is drawn in this many of its units to a world unit.</summary>
    public const float PictureUnits = 100f;

    public static readonly Vector3 ScarecrowRow = new(0, -3.1f, 0);
    /// <summary>A bundle's origin is the top of its grains, where a sparrow lands; the bundle hangs below it.</summary>
    public static readonly Vector3 RiceRow = new(0, -2.0f, 0);
    /// <summary>The flight lines of the six sparrows, from low to high.</summary>
    public static readonly float[] SparrowLines = [1.8f, 2.3f, 2.8f, 3.3f, 3.8f, 4.3f];
    public const float SparrowSpeed = 2.4f;

    public static readonly Vector2 GroundSize = new(40, 3.4f);
    public static readonly Vector3 GroundAt = new(0, -4.6f, 0);
    public static readonly Vector2 PaddySize = new(40, 0.9f);
    public static readonly Vector3 PaddyAt = new(0, -3.2f, 0);
    public static readonly Vector3[] Hills = [new(-7, -2.6f, 0), new(0.5f, -2.9f, 0), new(8, -2.5f, 0)];
    public static readonly Vector2 HillSize = new(9, 4);
    public static readonly Vector3 SunAt = new(8.4f, 4.6f, 0);
    public const float SunSize = 1.6f;
    /// <summary>Each hill a shade lighter than the one before.</summary>
    public static Color HillColour(int h) => Color.Lerp(Hill, Color.White, 0.12f * h);

    // A rice bundle: its stalks and its grains, around its foot.
    public static readonly Vector2 StalkSize = new(0.42f, 1.1f);
    /// <summary>The second bundle is a little stouter than the first.</summary>
    public static Vector2 StalkSizeOf(int k) => StalkSize + new Vector2(0.06f * k, 0);
    public static readonly Vector3 StalkAt = new(0, -1.05f, 0);
    public static readonly Vector3[] Grains = [new(-0.34f, -0.55f, 0), new(0, -0.3f, 0), new(0.34f, -0.55f, 0), new(-0.18f, -0.8f, 0), new(0.18f, -0.8f, 0)];
    public const float GrainSize = 0.34f;

    // A scarecrow: its parts above its foot, and the three places where a sparrow perches.
    public static readonly (string Name, Vector2 Size, Vector3 At)[] ScarecrowParts =
    [
        ("Pole", new(0.22f, 3.4f), new(0, 1.7f, 0)),
        ("Arms", new(2.8f, 0.2f), new(0, 2.55f, 0)),
        ("Shirt", new(1.3f, 1.25f), new(0, 2.3f, 0)),
        ("Head", new(1.0f, 0.95f), new(0, 3.4f, 0)),
        ("Brim", new(1.6f, 0.18f), new(0, 3.9f, 0)),
        ("Crown", new(0.9f, 0.45f), new(0, 4.15f, 0)),
    ];
    /// <summary>Where the two arm bones turn: the middle of the crossbar.</summary>
    public static readonly Vector3 Shoulders = new(0, 2.55f, 0);
    public static readonly Vector3[] PerchPlaces = [new(0, 4.55f, 0), new(-1.25f, 2.85f, 0), new(1.25f, 2.85f, 0)];
    public static readonly Vector3 FaceAt = new(0, 3.4f, 0);
    public static readonly Vector3[] EyesAt = [new(-0.2f, 0.08f, 0), new(0.2f, 0.08f, 0)];
    public const float EyeSize = 0.12f;
    public static readonly Vector3 MouthAt = new(0, -0.22f, 0);
    public static readonly Vector2 MouthSize = new(0.36f, 0.07f);
    public static readonly Vector3[] BrowsAt = [new(-0.2f, 0.26f, 0), new(0.2f, 0.26f, 0)];
    public static readonly Vector2 BrowSize = new(0.26f, 0.07f);
    public const float BrowTilt = 20f;
    public static readonly Vector3 GuideAt = new(0, 5.3f, 0);
    public static readonly Vector2 GuideSize = new(3.2f, 0.8f);
    public const float GuideFont = 0.4f;

    // A sparrow: body, belly, head, beak, eye, wing and tail; it faces −x.
    public const float BodySize = 0.62f, HeadSize = 0.42f;
    public static readonly Vector3 BellyAt = new(-0.05f, -0.08f, 0);
    public static readonly Vector3 HeadAt = new(-0.32f, 0.2f, 0);
    public static readonly Vector3 BeakAt = new(-0.58f, 0.17f, 0);
    public static readonly Vector2 BeakSize = new(0.18f, 0.08f);
    public static readonly Vector3 EyeAt = new(-0.4f, 0.26f, 0);
    public static readonly Vector3 WingAt = new(0.06f, 0.08f, 0);
    public static readonly Vector2 WingSize = new(0.42f, 0.22f);
    public static readonly Vector3 TailAt = new(0.42f, 0.06f, 0);
    public static readonly Vector2 TailSize = new(0.3f, 0.12f);
    public const float SparrowEyeSize = 0.08f;
    /// <summary>The picture of the sparrow without its wing, centred on its body, beak to tail.</summary>
    public static readonly Vector2 SparrowPicture = new(1.4f, 0.9f);

    // ---- the pages, UI units ----

    public static readonly Place Gauge = Place.At(UIPivot.Top, new Vector2(862, 30), new Vector2(0, -34));
    public static readonly Place GaugeStart = Place.At(UIPivot.Left, new Vector2(1, 1), Vector2.Zero);
    public static readonly Place GaugeIcon = Place.Center(new Vector2(46, 46));
    public static readonly Place ReadyGuide = Place.At(UIPivot.Top, new Vector2(760, 90), new Vector2(0, -30));
    public static readonly Place Narration = Place.At(UIPivot.Bottom, new Vector2(1100, 70), new Vector2(0, 14));
    public static readonly Vector2 BannerAt = new(0, 150), BannerAway = new(0, 600);
    public static readonly Place Banner = Place.Center(new Vector2(700, 110), BannerAway);

    public static readonly Place OpeningTitle = Place.Center(new Vector2(800, 130), new Vector2(0, 190));
    public static readonly Place OpeningField = Place.At(UIPivot.Bottom, new Vector2(1280, 200), Vector2.Zero);
    public static readonly Vector2 PageScarecrowSize = new(320, 340);
    public static readonly Vector2 OpeningScarecrowAt = new(0, -40), EndingScarecrowAt = new(-470, 40);
    public static readonly Grid PageRice = new(5, new Vector2(70, 120), new Vector2(40, 0));
    public static readonly Vector2 EndingRiceAt = new(470, -140);
    public static readonly Place PageStalk = Place.At(UIPivot.Bottom, new Vector2(26, 80), Vector2.Zero);
    public static readonly Place PageGrains = Place.At(UIPivot.Top, new Vector2(64, 56), Vector2.Zero);
    public static readonly Grid EndingBirds = new(3, new Vector2(56, 40), new Vector2(40, 30));
    public static readonly Vector2 EndingBirdsAt = new(470, 30);
    public static readonly Place OpeningPole = Place.Center(new Vector2(24, 300), new Vector2(0, -90));
    public static readonly Place OpeningArms = Place.Center(new Vector2(320, 24), new Vector2(0, -20));
    public static readonly Place OpeningShirt = Place.Center(new Vector2(140, 130), new Vector2(0, -50));
    public static readonly Place OpeningHead = Place.Center(new Vector2(110, 100), new Vector2(0, 70));
    public static readonly Place OpeningHat = Place.Center(new Vector2(180, 30), new Vector2(0, 125));
    /// <summary>What the pages' scarecrow covers around its centre, from the foot of its pole to the top of its hat.</summary>
    public static readonly RectF PageScarecrowBox = new(-160, -240, 320, 405);
    public static readonly Grid OpeningBirds = new(3, new Vector2(56, 40), new Vector2(60, 20));
    public static readonly Vector2 OpeningBirdsAt = new(-420, 90);
    public const float OpeningScarecrowScale = 0.75f;
    public const float OpeningBirdTravel = 840f;

    public static readonly Place EndTitle = Place.Center(new Vector2(900, 120), new Vector2(0, 230));
    public static readonly Place EndPanel = Place.At(UIPivot.Bottom, new Vector2(760, 300), new Vector2(0, 30));
    public static readonly Place EndImage = Place.Center(new Vector2(160, 120), new Vector2(0, 60));
    /// <summary>The result pictures are drawn in these units and shown at the family's result size.</summary>
    public static readonly Vector2 ResultUnits = new(64, 48);
    public static readonly Grid EndButtons = new(2, new Vector2(280, 100), new Vector2(60, 0));
    public static readonly Vector2 EndButtonsAt = new(0, -80);

    /// <summary>Lengths of the voices when their sound files are missing, so the captions can be read.</summary>
    public const float IntroVoiceSeconds = 3f, RulesVoiceSeconds = 3.5f, EndVoiceSeconds = 3f;

    // ---- the clips ----

    public const float OpeningSeconds = 4f, FieldSeconds = 2f, SwingSeconds = 0.6f;
    public const float ArmFling = 18f, ArmDroop = 28f;

    public static AnimationClip Opening() => new AnimationClip("tsc_opening", OpeningSeconds)
        .Resize(0, new Vector3(0.6f), "OpeningScene/Title").Resize(0.5f, new Vector3(1.1f), "OpeningScene/Title").Resize(0.8f, Vector3.One, "OpeningScene/Title")
        .Resize(OpeningSeconds, Vector3.One, "OpeningScene/Title")
        .Move(0, new Vector3(OpeningBirdsAt, 0), "OpeningScene/Birds").Move(OpeningSeconds, new Vector3(OpeningBirdsAt + new Vector2(OpeningBirdTravel, 0), 0), "OpeningScene/Birds");

    /// <summary>The banner drops in from above the screen, stays, and goes back up.</summary>
    public static AnimationClip Field() => new AnimationClip("tsc_field", FieldSeconds)
        .Move(0, new Vector3(BannerAway, 0), "Banner").Move(0.35f, new Vector3(BannerAt, 0), "Banner")
        .Move(FieldSeconds - 0.35f, new Vector3(BannerAt, 0), "Banner").Move(FieldSeconds, new Vector3(BannerAway, 0), "Banner");

    public static AnimationClip ScarecrowIdle() => new AnimationClip("scarecrow_idle", 1f)
        .Turn(0, Vector3.Zero, "Body").Turn(0.5f, new Vector3(0, 0, 2), "Body").Turn(1f, Vector3.Zero, "Body")
        .Turn(0, Vector3.Zero, "Body/ArmLeft").Turn(1f, Vector3.Zero, "Body/ArmLeft").Turn(0, Vector3.Zero, "Body/ArmRight").Turn(1f, Vector3.Zero, "Body/ArmRight");

    /// <summary>A swing: the body turns to one side and back; <paramref name="side"/> is +1 for a turn to the left.</summary>
    public static AnimationClip ScarecrowSwing(string name, float side) => new AnimationClip(name, SwingSeconds)
        .Turn(0, Vector3.Zero, "Body").Turn(0.2f, new Vector3(0, 0, 18 * side), "Body").Turn(0.4f, new Vector3(0, 0, -8 * side), "Body")
        .Turn(SwingSeconds, Vector3.Zero, "Body").Event(0.05f, "playSwingSound")
        // The arms fling up as it swings and come back down.
        .Turn(0, Vector3.Zero, "Body/ArmLeft").Turn(0.2f, new Vector3(0, 0, -ArmFling), "Body/ArmLeft").Turn(SwingSeconds, Vector3.Zero, "Body/ArmLeft")
        .Turn(0, Vector3.Zero, "Body/ArmRight").Turn(0.2f, new Vector3(0, 0, ArmFling), "Body/ArmRight").Turn(SwingSeconds, Vector3.Zero, "Body/ArmRight");

    public static AnimationClip ScarecrowTired() => new AnimationClip("scarecrow_tired", 1.2f)
        .Turn(0, Vector3.Zero, "Body").Turn(0.6f, new Vector3(0, 0, 10), "Body").Turn(1.2f, new Vector3(0, 0, 12), "Body")
        .Move(0, Vector3.Zero, "Body").Move(1.2f, new Vector3(0, -0.25f, 0), "Body")
        // Tired, its arms hang.
        .Turn(0, Vector3.Zero, "Body/ArmLeft").Turn(1.2f, new Vector3(0, 0, ArmDroop), "Body/ArmLeft")
        .Turn(0, Vector3.Zero, "Body/ArmRight").Turn(1.2f, new Vector3(0, 0, -ArmDroop), "Body/ArmRight");

    public static AnimationClip GuideBob() => new AnimationClip("scarecrow_guide", 1f, ClipWrap.Loop)
        .Move(0, GuideAt, "").Move(0.5f, GuideAt + new Vector3(0, 0.2f, 0), "").Move(1f, GuideAt, "");

    public static AnimationClip SparrowFly() => new AnimationClip("sparrow_fly", 0.3f, ClipWrap.Loop)
        .Resize(0, Vector3.One, "Body/Wing").Resize(0.15f, new Vector3(1, -0.6f, 1), "Body/Wing").Resize(0.3f, Vector3.One, "Body/Wing");

    public static AnimationClip SparrowDown() => new AnimationClip("sparrow_down", 0.16f, ClipWrap.Loop)
        .Resize(0, Vector3.One, "Body/Wing").Resize(0.08f, new Vector3(1, -0.8f, 1), "Body/Wing").Resize(0.16f, Vector3.One, "Body/Wing");

    public static AnimationClip SparrowEat() => new AnimationClip("sparrow_eat", 0.5f)
        .Turn(0, Vector3.Zero, "Body").Turn(0.15f, new Vector3(0, 0, 30), "Body").Turn(0.3f, Vector3.Zero, "Body")
        .Turn(0.4f, new Vector3(0, 0, 30), "Body").Turn(0.5f, Vector3.Zero, "Body").Event(0.15f, "playEatSound");

    public static AnimationClip SparrowStartled() => new AnimationClip("sparrow_startled", 0.12f, ClipWrap.Loop)
        .Move(0, Vector3.Zero, "Body").Move(0.06f, new Vector3(0.05f, 0.08f, 0), "Body").Move(0.12f, Vector3.Zero, "Body")
        .Resize(0, Vector3.One, "Body/Wing").Resize(0.06f, new Vector3(1, -0.9f, 1), "Body/Wing").Resize(0.12f, Vector3.One, "Body/Wing");

    public static AnimationClip SparrowStand() => new AnimationClip("sparrow_stand", 0.1f)
        .Turn(0, Vector3.Zero, "Body").Resize(0, Vector3.One, "Body/Wing").Move(0, Vector3.Zero, "Body");

    public static AnimationClip SparrowPeck(string name, float lean) => new AnimationClip(name, 0.6f)
        .Turn(0, Vector3.Zero, "Body").Turn(0.15f, new Vector3(0, 0, lean), "Body").Turn(0.3f, Vector3.Zero, "Body")
        .Turn(0.45f, new Vector3(0, 0, lean), "Body").Turn(0.6f, Vector3.Zero, "Body");
}
