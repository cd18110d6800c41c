using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.WormCrawl;

/// <summary>
/// The worm crawl's numbers in one place: the game's settings, the clip lengths, and where every widget
/// sits (UI units of the 1280 x 720 design, y up, centre 0). The builder and the tests read them here.
/// </summary>
public static class WormCrawlLayout
{
    // ---- the game ----

    /// <summary>Seconds of one team's turn.</summary>
    public const float PlayTime = 60f;

    /// <summary>Teams in a game; the boards keep a row for each of up to <see cref="Patterns"/> teams.</summary>
    public const int Teams = 2;

    /// <summary>Roads the game can give the teams; each team gets a different one.</summary>
    public const int Patterns = 4;

    /// <summary>The steps at which a road's flowers stand, the same on every road.</summary>
    public static readonly int[] FlowerSteps = [6, 13, 20, 27, 34, 41, 48, 55];

    /// <summary>Flowers a road has and slots the ending board counts: a score never exceeds it.</summary>
    public static int FlowerCount => FlowerSteps.Length;

    // ---- clip lengths (seconds at speed 1) ----

    /// <summary>One step of the worm, and the second of road clip it advances.</summary>
    public const float StepClip = 1f;
    public const float FadeClip = 0.5f;
    public const float IdleFaceDelay = 0.3f;
    public const float FlowerFaceTime = 1.5f;
    public const float FlowerOpenClip = 0.5f;
    public const float InsectAppearClip = 0.4f;
    public const float BoardEntranceClip = 0.6f;
    public const float ScoreClip = 0.4f;
    /// <summary>How long a stick's badge jumps after its swing counted.</summary>
    public const float BadgeJump = 0.3f;

    // ---- colours ----

    public static readonly Color Ink = new(0.24f, 0.18f, 0.12f);
    public static readonly Color Grass = new(0.56f, 0.8f, 0.38f);
    public static readonly Color Soil = new(0.72f, 0.52f, 0.34f);
    public static readonly Color RoadDash = new(0.86f, 0.7f, 0.5f);
    public static readonly Color WormSkin = new(0.98f, 0.62f, 0.66f);
    public static readonly Color WormEdge = new(0.7f, 0.34f, 0.4f);
    public static readonly Color Bud = new(0.42f, 0.68f, 0.3f);
    public static readonly Color Stem = new(0.3f, 0.56f, 0.24f);
    public static readonly Color Fade = new(1f, 1f, 1f);
    public static readonly Color BoardBack = new(1f, 0.98f, 0.9f);
    public static readonly Color Butterfly = new(0.55f, 0.75f, 1f);
    public static readonly Color Bee = new(1f, 0.82f, 0.2f);

    /// <summary>Per road: its sky, and its flowers' three petal colours (a team's flower type).</summary>
    public static readonly Color[] Skies =
    [
        new(0.7f, 0.88f, 1f), new(1f, 0.88f, 0.78f), new(0.82f, 0.94f, 0.86f), new(0.9f, 0.86f, 1f),
    ];

    public static readonly Color[][] Petals =
    [
        [new(1f, 0.5f, 0.65f), new(1f, 0.62f, 0.75f), new(0.95f, 0.4f, 0.55f)],
        [new(1f, 0.78f, 0.2f), new(1f, 0.86f, 0.4f), new(0.98f, 0.68f, 0.12f)],
        [new(0.9f, 0.3f, 0.3f), new(1f, 0.45f, 0.4f), new(0.85f, 0.22f, 0.28f)],
        [new(0.7f, 0.5f, 1f), new(0.8f, 0.62f, 1f), new(0.62f, 0.42f, 0.95f)],
    ];

    /// <summary>A team's own colour on the boards: its road's first petal colour.</summary>
    public static Color TeamColour(int flowerType) => Petals[Math.Clamp(flowerType, 0, Petals.Length - 1)][0];

    // ---- the play page ----

    public static readonly Place Ground = Place.At(UIPivot.Bottom, new Vector2(1400, 300));
    public static readonly Place Road = Place.Center(new Vector2(1160, 96), new Vector2(0, -170));
    /// <summary>Where the worm's head starts and how far it goes in 60 steps, along the road's centre line.</summary>
    public const float RoadStartX = -520f;
    public const float RoadLength = 1060f;
    public const float RoadY = -170f;
    public const int RoadDashes = 12;
    public static readonly Vector2 DashSize = new(46, 10);
    public const float DashSpacing = 90f;
    /// <summary>How far the road's dashes slide in one second of road clip.</summary>
    public const float DashSlide = 23f;

    public static readonly Vector2 HeadSize = new(78, 72);
    public static readonly Vector2 SegmentSize = new(60, 56);
    public const int Segments = 4;
    public const float SegmentGap = 40f;
    /// <summary>How high a segment rises at the crest of a step's wave.</summary>
    public const float StepRise = 22f;
    public static readonly Vector2 EyeSize = new(14, 18);
    public static readonly Vector2 EyeOffset = new(14, 10);
    public static readonly Vector2 MouthSize = new(26, 10);
    public static readonly Vector2 MouthOffset = new(16, -16);

    public static readonly Vector2 FlowerSize = new(70, 70);
    public static readonly Vector2 StemSize = new(10, 90);
    public const float FlowerY = -60f;
    public static readonly Vector2 InsectSize = new(34, 24);
    public static readonly Vector2 InsectOffset = new(0, 60);

    public static float FlowerX(int step) => RoadStartX + WormRules.HeadAt(step, RoadLength);

    public static readonly Place TurnTitle = Place.At(UIPivot.Top, new Vector2(520, 64), new Vector2(0, -22));
    public static readonly Place Prompt = Place.At(UIPivot.Top, new Vector2(760, 50), new Vector2(0, -130));
    public static readonly Place Clock = Place.At(UIPivot.TopRight, new Vector2(130, 130), new Vector2(-28, -24));
    public static readonly Place TimeBar = Place.At(UIPivot.Top, new Vector2(540, 24), new Vector2(0, -96));
    public static readonly Place FlowerCounter = Place.At(UIPivot.TopRight, new Vector2(180, 84), new Vector2(-170, -40));
    public static readonly Place CounterFlower = Place.At(UIPivot.Left, new Vector2(54, 54), new Vector2(14, 0));
    public static readonly Place ReadOut = Place.At(UIPivot.BottomLeft, new Vector2(420, 150), new Vector2(10, 10));
    /// <summary>The sticks playing, as badges along the bottom.</summary>
    public static readonly Grid Badges = new(4, new Vector2(88, 88), new Vector2(18, 0));
    public static readonly Vector2 BadgesCenter = new(0, -300);

    // ---- the ending board ----

    public static readonly Place EndingBoard = Place.Center(new Vector2(980, 600), new Vector2(0, -10));
    public static readonly Place EndingTitle = Place.Center(new Vector2(700, 70), new Vector2(0, 240));
    public static readonly Grid EndingFlowers = new(4, new Vector2(120, 120), new Vector2(40, 30));
    public static readonly Vector2 EndingFlowersCenter = new(-90, 50);
    public static readonly Grid ScoreSlots = new(8, new Vector2(56, 56), new Vector2(14, 0));
    public static readonly Vector2 ScoreSlotsCenter = new(0, -210);
    public static readonly Place ScoreNumber = Place.Center(new Vector2(180, 180), new Vector2(350, 50));
    public static readonly Vector2[] EndingInsects = [new(-400, 200), new(380, 220), new(-420, -80), new(260, 230)];
    public static readonly Place ScoreFx = Place.Center(new Vector2(900, 40), new Vector2(0, -140));

    // ---- the teams' board ----

    public static readonly Place TeamTitle = Place.At(UIPivot.Top, new Vector2(600, 70), new Vector2(0, -30));
    public static readonly Grid TeamRows = new(1, new Vector2(1000, 112), new Vector2(0, 16));
    public static readonly Vector2 TeamRowsCenter = new(0, 10);
    public static readonly Place TeamName = Place.At(UIPivot.Left, new Vector2(150, 80), new Vector2(24, 0));
    public static readonly Place RowStart = Place.At(UIPivot.Right, new Vector2(200, 84), new Vector2(-24, 0));
    public static readonly Place RowFlowers = Place.Center(new Vector2(640, 90), new Vector2(30, 0));
    public static readonly Grid RowIcons = new(8, new Vector2(52, 52), new Vector2(12, 0));
    public static readonly Vector2 RowIconsCenter = new(-60, 0);
    public static readonly Place RowScore = Place.At(UIPivot.Right, new Vector2(100, 80), new Vector2(-10, 0));
    public static readonly Place ResultButton = Place.At(UIPivot.Bottom, new Vector2(300, 96), new Vector2(0, 28));

    // ---- the end page ----

    public static readonly Place EndText = Place.At(UIPivot.Top, new Vector2(900, 90), new Vector2(0, -40));
    public static readonly Place SingleRow = Place.Center(new Vector2(1000, 200), new Vector2(0, 20));
    public static readonly Grid SingleIcons = new(8, new Vector2(84, 84), new Vector2(16, 0));
    public static readonly Vector2 SingleIconsCenter = new(40, 0);
    public static readonly Grid EndRows = new(1, new Vector2(1000, 100), new Vector2(0, 12));
    public static readonly Vector2 EndRowsCenter = new(0, 10);
    public static readonly Place TeamGrid = Place.Center(new Vector2(1040, 460), new Vector2(0, 10));
    public static readonly Vector2 EndButtonSize = new(260, 100);
    public static readonly Place ReplayButton = Place.At(UIPivot.Bottom, EndButtonSize, new Vector2(-170, 30));
    public static readonly Place QuitButton = Place.At(UIPivot.Bottom, EndButtonSize, new Vector2(170, 30));
}
