using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.WashCar;

/// <summary>One vehicle's look: its body, its cabin on top, its wheels and its colour.</summary>
public sealed record VehicleLook(string NamePhrase, string Name, Vector2 Body, Vector2 BodyAt, Vector2 Cabin, Vector2 CabinAt, int Wheels, Color Paint);

/// <summary>Where everything of the car wash sits, in UI units of the design area, and how the pointing rig is set.</summary>
public static class WashCarLayout
{
    public static readonly Color Sky = new(0.8f, 0.92f, 1f);
    public static readonly Color Floor = new(0.72f, 0.74f, 0.78f);
    public static readonly Color Tyre = new(0.2f, 0.2f, 0.24f);
    public static readonly Color Glass = new(0.75f, 0.9f, 1f);
    public static readonly Color Grime = new(0.45f, 0.33f, 0.2f, 0.45f);
    public static readonly Color Mud = new(0.4f, 0.27f, 0.14f);
    public static readonly Color Smudge = new(0.42f, 0.3f, 0.17f, 0.85f);
    public static readonly Color Soap = new(1f, 1f, 1f, 0.95f);
    public static readonly Color Foam = new(1f, 1f, 1f, 0.9f);
    public static readonly Color Shine = new(1f, 1f, 1f, 0.55f);
    public static readonly Color Water = new(0.35f, 0.7f, 1f, 0.85f);
    public static readonly Color Sparkle = new(1f, 0.95f, 0.4f);
    public static readonly Color Face = new(0.15f, 0.15f, 0.2f);
    public static readonly Color ButtonBack = new(1f, 0.97f, 0.85f);
    public static readonly Color Card = new(1f, 0.97f, 0.86f);
    public static readonly Color Edge = new(0.25f, 0.45f, 0.75f);

    // Sorting orders: the game under the back button (40), the caption over the game, the end page over all.
    public const int PlayLayer = 10, CaptionLayer = 60, EndLayer = 70;
    // Depths inside the play layer, back to front.
    public const int StageDepth = 0, SpongeDepth = 40, HoseDepth = 50, CoverDepth = 60, SignInDepth = 70, GuideDepth = 80, FlashDepth = 90;

    /// <summary>The vehicles, in the order of their buttons.</summary>
    public static readonly VehicleLook[] Vehicles =
    [
        new("wash_car_name_0", "승용차", new Vector2(620, 170), new Vector2(0, -40), new Vector2(380, 130), new Vector2(-10, 105), 2, new Color(0.95f, 0.35f, 0.35f)),
        new("wash_car_name_1", "버스", new Vector2(760, 280), new Vector2(0, 10), new Vector2(0, 0), Vector2.Zero, 3, new Color(1f, 0.8f, 0.25f)),
        new("wash_car_name_2", "트럭", new Vector2(460, 220), new Vector2(-110, 0), new Vector2(220, 190), new Vector2(250, -15), 3, new Color(0.35f, 0.65f, 0.95f)),
    ];

    /// <summary>The stage's centre; the sponges' and hoses' places are measured from it.</summary>
    public static readonly Vector2 StageAt = new(0, 10);
    /// <summary>The area the sponges stay in, centred on the stage.</summary>
    public static readonly Vector2 AreaSize = new(1000, 470);
    public static readonly Place Area = Place.Center(AreaSize, StageAt);
    public static readonly Place Ground = Place.At(UIPivot.Bottom, new Vector2(1400, 200), Vector2.Zero);

    // The spots: a block of three by three over the body.
    public const int SpotColumns = 3, Spots = 9;
    public static readonly Vector2 SpotShare = new(0.28f, 0.26f);
    public static Grid SpotGrid(Vector2 body) => new(SpotColumns, body * SpotShare, body * new Vector2(0.04f, 0.05f));
    public static readonly Vector2 SoapScale = new(1.05f, 1.2f);
    public static readonly Vector2 SmudgeScale = new(0.55f, 0.8f);
    public const float WheelSize = 96f;
    /// <summary>How round a body's and a cabin's corners are, as a share of half their shorter side.</summary>
    public const float BodyRoundness = 0.25f, CabinRoundness = 0.35f;
    /// <summary>The window of a cabin, from the cabin's size.</summary>
    public static Place CabinWindow(Vector2 cabin) => Place.Center(cabin * new Vector2(0.7f, 0.55f), new Vector2(0, cabin.Y * 0.08f));
    /// <summary>A bus's row of windows along its body.</summary>
    public const int BusWindowCount = 4;
    public static Grid BusWindows(Vector2 body) => new(BusWindowCount, new Vector2(body.X * 0.17f, body.Y * 0.28f), new Vector2(body.X * 0.05f, 0));
    public static Vector2 BusWindowsAt(Vector2 body) => new(0, body.Y * 0.22f);
    /// <summary>The gleam of a clean body, along its top.</summary>
    public static Place ShinePlace(Vector2 body) => Place.Center(body * new Vector2(0.8f, 0.12f), new Vector2(0, body.Y * 0.32f));
    public static readonly Vector2 FaceSize = new(160, 60);
    public static readonly Vector2 MudSize = new(150, 46);
    public static readonly Vector2 FoamSize = new(64, 64);
    /// <summary>Depths of the colliders: foam in front of the spots, the spots in front of the body.</summary>
    public const float FoamZ = -2f, SpotZ = -1f, BodyZ = 5f, ColliderDepth = 2f, BodyDepth = 10f;

    // The sponges.
    public static readonly Vector2 SpongeSize = new(110, 76);
    public static readonly Vector2 SpongeColliderSize = new(90, 60);
    public static readonly Grid SpongeRests = new(4, SpongeSize, new Vector2(70, 0));
    public static readonly Vector2 SpongeRestsAt = new(0, -195);
    public static readonly Grid Pores = new(3, new Vector2(14, 14), new Vector2(16, 10));
    public const int PoreCount = 6;

    // The hoses: a reel at the bottom, the nozzle's ray from the height of the vehicle's lower half.
    public static readonly Grid HoseBases = new(4, new Vector2(120, 70), new Vector2(110, 0));
    public static readonly Vector2 HoseBasesAt = new(0, -300);
    /// <summary>Height (from the stage centre) from which a resting hose's ray runs straight in.</summary>
    public const float HoseAimY = -120f;
    /// <summary>How far ahead of the hose its ray starts, and where the hose stands in front of the picture.</summary>
    public const float HoseReach = 900f, HoseZ = -(HoseReach + 10f);
    public const float StreamWidth = 16f;
    /// <summary>The stream's picture, stretched from the nozzle to where its ray meets the picture.</summary>
    public static readonly Vector2 StreamUnits = new(64, StreamWidth);
    public static readonly Place Nozzle = Place.At(UIPivot.Top, new Vector2(34, 40), new Vector2(0, 30));
    /// <summary>The drops of the bursts are drawn this big, tinted in their colour and shown smaller.</summary>
    public const float DropUnits = 32f;

    // The pointing rigs: each stick's pivot with its ray ahead onto its wall, far below the picture and
    // in front of it, and apart from each other, so no hose ray meets a wall and no stick another's.
    public static readonly Vector3 RigAt = new(0, -10000, -1200);
    public const float RigSpacing = 12000f;
    public const float WallDistance = 150f;

    // The selection.
    public static readonly Place SelectTitle = Place.Center(new Vector2(900, 90), new Vector2(0, 230));
    public static readonly Grid SelectButtons = new(3, new Vector2(330, 260), new Vector2(40, 0));
    public static readonly Vector2 SelectButtonsAt = new(0, -20);
    public const float SelectFigureScale = 0.38f;
    public static readonly Vector2 SelectFigureAt = new(0, 30);
    public static readonly Vector2 OutlineGrow = new(24, 24);

    // The sign-in.
    public static readonly Grid StickIcons = new(4, new Vector2(130, 130), new Vector2(40, 0));
    public static readonly Vector2 StickIconsAt = new(0, -40);
    public static readonly Place SignInText = Place.Center(new Vector2(900, 80), new Vector2(0, 120));
    public static readonly Place SignInPicture = Place.Center(new Vector2(120, 60), new Vector2(0, -150));

    // The per-stick guides and the how-to pictures.
    public static readonly Grid StickGuides = new(4, new Vector2(220, 56), new Vector2(20, 0));
    public static readonly Vector2 StickGuidesAt = new(0, 205);
    public static readonly Place HowTo = Place.Center(new Vector2(520, 90), new Vector2(0, -262));
    public static readonly Place HowToHand = Place.Center(new Vector2(60, 60));
    public static readonly Place HowToText = Place.Center(new Vector2(500, 40), new Vector2(0, -70));
    public const float HowToTravel = 200f;

    public static readonly Place Caption = Place.At(UIPivot.Top, new Vector2(1000, 70), new Vector2(0, -20));

    // The end page.
    public static readonly Place EndPanel = Place.Center(new Vector2(900, 580), Vector2.Zero);
    public static readonly Place EndTitle = Place.Center(new Vector2(800, 80), new Vector2(0, 220));
    public const float EndFigureScale = 0.55f;
    public static readonly Vector2 EndFigureAt = new(0, 40);
    public static readonly Grid EndButtons = new(2, new Vector2(280, 100), new Vector2(60, 0));
    public static readonly Vector2 EndButtonsAt = new(0, -210);

    /// <summary>Narration lengths when the sound files are missing, so the captions can be read.</summary>
    public const float SelectVoiceSeconds = 2f, IntroVoiceSeconds = 2.5f, StepVoiceSeconds = 1.5f, CleanVoiceSeconds = 2.5f;

    // The clips.
    public static AnimationClip SpongeScrub() => new AnimationClip("sponge_scrub", 0.4f)
        .Resize(0, Vector3.One).Resize(0.2f, new Vector3(1.15f, 0.85f, 1)).Resize(0.4f, Vector3.One);

    public static AnimationClip HandSweep() => new AnimationClip("howto_sweep", 1.2f, ClipWrap.PingPong)
        .Move(0, new Vector3(-HowToTravel, 0, 0), "Hand").Move(1.2f, new Vector3(HowToTravel, 0, 0), "Hand");
}
