using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.SwimmingRace;

/// <summary>
/// Where everything of the swimming race sits and how it moves. The deck and the pool are in world units
/// (the deck seen at the camera size 6, the pool at 7, the camera climbing the pool to <see cref="GoalPos"/>);
/// the windows, the signal, the time and the end page are in UI units of the design area.
/// </summary>
public static class SwimmingRaceLayout
{
    public static readonly Color Water = new(0.35f, 0.7f, 0.95f);
    public static readonly Color DeepWater = new(0.25f, 0.58f, 0.88f);
    public static readonly Color LaneRope = new(1f, 0.95f, 0.6f);
    public static readonly Color Tile = new(0.95f, 0.92f, 0.85f);
    public static readonly Color Wall = new(0.8f, 0.92f, 1f);
    public static readonly Color Edge = new(0.85f, 0.85f, 0.88f);
    public static readonly Color Unknown = new(0.72f, 0.75f, 0.8f);
    public static readonly Color Bubble = new(1f, 1f, 1f, 0.95f);
    public static readonly Color Card = new(1f, 0.98f, 0.92f);
    public static readonly Color Border = new(0.2f, 0.5f, 0.9f);
    public static readonly Color ModeButton = new(0.3f, 0.7f, 1f);
    public static readonly Color StartColor = new(0.3f, 0.8f, 0.4f);
    public static readonly Color Disabled = new(0.55f, 0.55f, 0.6f, 0.7f);
    public static readonly Color Ribbon = new(0.2f, 0.24f, 0.34f, 0.92f);
    public static readonly Color[] Lights = [new(0.95f, 0.25f, 0.2f), new(1f, 0.8f, 0.15f), new(0.3f, 0.85f, 0.35f)];
    public static readonly Color DarkLight = new(0.3f, 0.3f, 0.35f);
    public static readonly Color[] PillarColors = [new(1f, 0.85f, 0.35f), new(0.85f, 0.87f, 0.9f), new(0.9f, 0.65f, 0.4f), new(0.7f, 0.82f, 0.95f)];

    // Sorting orders: the world under the UI, the menu and the signal under the back button, the end page over play.
    public const int MenuLayer = 20, SignalLayer = 30, EndLayer = 70;

    // Tuning of the race.
    /// <summary>Seconds between the lights.</summary>
    public const float SignTime = 0.8f;
    /// <summary>The dive's beat: the carrier sinks after it, the splash comes at three of it.</summary>
    public const float DiveTime = 0.2f;
    /// <summary>Where the camera stops, level with the lanes' ends, so slow swimmers are drawn home.</summary>
    public const float GoalPos = 35f;
    public const float PoolInitPos = 0f;
    public const float SwimSpeed = 4f, StopSpeed = 0.02f, ParticleStandTime = 0.5f;
    /// <summary>Squared travel of the point ahead of the stick that counts as a stroke (turn-back sticks).</summary>
    public const float Responsiveness = 0.04f;
    public const float VoiceSeconds = 2f;

    /// <summary>The clips: the dive is longer than the sink it carries (the dive time × 9), so no move fights it.</summary>
    public const float DiveSeconds = 2f, SwimSeconds = 0.6f, StopSeconds = 1f;

    // The deck.
    public static readonly Vector2 WallSize = new(30, 8), DeckSize = new(30, 6);
    public static readonly Vector3 WallAt = new(0, 3, 0), DeckAt = new(0, -3, 0);
    public static readonly Vector2 DeckPoolSize = new(30, 1.6f);
    public static readonly Vector3 DeckPoolAt = new(0, -5.6f, 0);
    public static readonly Vector3 TitleAt = new(0, 3.1f, 0);
    public const float TitleSize = 1.1f;
    public static readonly float[] BuntingX = [-9, -6, -3, 0, 3, 6, 9];
    public const float BuntingY = 5.6f;
    public static readonly Vector2 BuntingSize = new(0.7f, 0.7f);
    /// <summary>Each player's stand on the deck (its x is set by the game), and the figure's place on it.</summary>
    public static readonly Vector3 StandAt = new(0, -2.6f, 0);
    public static readonly Vector2 StandSize = new(2.4f, 0.7f);
    public static readonly Vector3 FigureOnStand = new(0, 1.45f, 0);
    public static readonly Vector3 RecordAt = new(0, -2.3f, 0);
    public static readonly Vector2 RecordStandSize = new(3.2f, 1.2f);
    /// <summary>The podium's floor: the lowest pillar still covers the stand plate it replaces.</summary>
    public static readonly Vector3 RankSetAt = new(0, -2.95f, 0);
    public static readonly float[] PillarHeights = [2.4f, 1.7f, 1.1f, 0.7f];
    public const float PillarWidth = 2.6f;

    // A figure on the deck, about 2.6 units tall around its middle.
    public static readonly Vector2 HeadSize = new(1.2f, 1.2f);
    public static readonly Vector3 HeadAt = new(0, 0.75f, 0);
    public static readonly Vector2 TorsoSize = new(0.9f, 1.2f);
    public static readonly Vector3 TorsoAt = new(0, -0.3f, 0);
    /// <summary>A boy's trunks cover the lower part of the torso; a girl's suit the whole of it.</summary>
    public static (Vector2 Size, Vector3 At) Suit(bool girl, Vector2 torso, Vector3 torsoAt) =>
        girl ? (torso, torsoAt) : (new Vector2(torso.X, torso.Y * 0.38f), torsoAt - new Vector3(0, torso.Y * 0.31f, 0));
    public static readonly Vector2 LegSize = new(0.28f, 0.7f);
    public static readonly Vector3[] LegsAt = [new(-0.2f, -1.1f, 0), new(0.2f, -1.1f, 0)];
    public static readonly Vector2 ArmSize = new(0.22f, 0.8f);
    public static readonly Vector3[] ArmsAt = [new(-0.58f, -0.3f, 0), new(0.58f, -0.3f, 0)];
    public static readonly Vector3[] CheerArmsAt = [new(-0.62f, 0.35f, 0), new(0.62f, 0.35f, 0)];
    public const float CheerArmTurn = 35f;

    // The pool.
    public static readonly Vector2 PoolSize = new(27, 52);
    public static readonly Vector3 PoolAt = new(0, 17, 0);
    public static readonly Vector2 StartWallSize = new(27, 1.4f);
    public static readonly Vector3 StartWallAt = new(0, -5.2f, 0);
    public static readonly Vector3 EndWallAt = new(0, 38.2f, 0);
    public static readonly float[] RopeX = [-4.76f, -2.38f, 0f, 2.38f, 4.76f, -7.14f, 7.14f, -9.52f, 9.52f];
    public static readonly Vector2 RopeSize = new(0.12f, 42f);
    public static readonly Vector3 RopeAt = new(0, 16.5f, 0);
    /// <summary>Floats along a lane rope, by turns red and white, so the water's passing shows.</summary>
    public const float FloatStep = 1.5f, FloatFrom = -4f, FloatTo = 37f;
    public static readonly Vector2 FloatSize = new(0.32f, 0.32f);
    public static readonly Color[] FloatColors = [new(0.95f, 0.3f, 0.3f), Color.White];
    public static readonly Vector2 LaneMarkSize = new(0.35f, 38f);
    public static readonly Vector3 LaneMarkAt = new(0, 16f, 0);
    /// <summary>The five checkpoints of a lane; the last, the goal, is met as the swimmer's head reaches the line at 35.</summary>
    public static readonly float[] CheckPointY = [6f, 13f, 20f, 27f, 34.6f];
    public static readonly Vector2 CheckPointSize = new(2f, 0.4f);
    public static readonly Vector3 StartBlockAt = new(0, -4.6f, 0);
    public static readonly Vector2 StartBlockSize = new(1.6f, 0.8f);
    public static readonly Vector3 GoalFlagAt = new(0, 36.6f, 0);
    public static readonly Vector2 FlagSize = new(1.4f, 0.9f);
    public static readonly Vector3 LaneNumberAt = new(0, -4.6f, -0.1f);

    // A swimmer seen from above.
    public static readonly Vector2 SensorSize = new(0.8f, 0.8f);
    public static readonly Vector2 SwimTorsoSize = new(0.9f, 1.3f);
    public static readonly Vector3 SwimTorsoAt = new(0, -0.4f, 0);
    public static readonly Vector2 SwimHeadSize = new(1f, 1f);
    public static readonly Vector3 SwimHeadAt = new(0, 0.55f, 0);
    public static readonly Vector2 SwimArmSize = new(0.25f, 1.1f);
    public static readonly Vector3[] SwimArmsAt = [new(-0.55f, 0.1f, 0), new(0.55f, 0.1f, 0)];
    public static readonly Vector3 WakeAt = new(0, -1.2f, 0);
    public static readonly Vector3 NoticeAt = new(0, 1.6f, 0);
    public static readonly Vector2 NoticeSize = new(2.6f, 0.8f);

    // The menu.
    public static readonly Place ModeWindow = Place.Center(new Vector2(860, 400), new Vector2(0, 40));
    public static readonly Place ModeTitle = Place.Center(new Vector2(760, 70), new Vector2(0, 130));
    public static readonly Grid ModeButtons = new(2, new Vector2(330, 150), new Vector2(60, 0));
    public static readonly Vector2 ModeButtonsAt = new(0, -20);
    public static readonly Place CompeteNotice = Place.Center(new Vector2(760, 50), new Vector2(0, -140));
    public static readonly Place ChooseText = Place.At(UIPivot.Top, new Vector2(640, 60), new Vector2(0, -30));
    /// <summary>The select boxes sit in a row whose pitch is the stands' (4 world units at 60 UI units each).</summary>
    public static readonly Vector2 SelectBoxSize = new(200, 90);
    public const float SelectBoxSpacing = 40f;
    /// <summary>Under the stands, on the pool's edge.</summary>
    public static readonly Vector2 SelectRowAt = new(0, -295);
    public static readonly Place StartButton = Place.At(UIPivot.TopRight, new Vector2(260, 110), new Vector2(-30, -24));
    public static readonly Place CardWindow = Place.Center(new Vector2(1100, 460), new Vector2(0, 20));
    public static readonly Place CardTitle = Place.Center(new Vector2(800, 60), new Vector2(0, 180));
    public static readonly Grid Cards = new(4, new Vector2(220, 280), new Vector2(30, 0));
    public static readonly Vector2 CardsAt = new(0, -30);
    public static readonly Vector2 CardTorso = new(110, 150), CardTorsoAt = new(0, -40);
    public static readonly Place CardBody = Place.Center(CardTorso, CardTorsoAt);
    public static Place CardSuit(bool girl) => UISuit(girl, CardTorso, CardTorsoAt);

    /// <summary>A suit on a UI figure, as <see cref="Suit"/> places it on a world one.</summary>
    public static Place UISuit(bool girl, Vector2 torso, Vector2 at) =>
        girl ? Place.Center(torso, at) : Place.Center(new Vector2(torso.X, torso.Y * 0.38f), at - new Vector2(0, torso.Y * 0.31f));
    public static readonly Place CardHead = Place.Center(new Vector2(130, 130), new Vector2(0, 70));
    public static readonly Place CloseButton = Place.At(UIPivot.TopRight, new Vector2(80, 80), new Vector2(-10, -10));

    // The start signal and the time.
    public static readonly Place SignRibbon = Place.Center(new Vector2(620, 190), new Vector2(0, 180));
    public static readonly Grid SignLights = new(3, new Vector2(90, 90), new Vector2(40, 0));
    public static readonly Vector2 SignLightsAt = new(0, 30);
    public static readonly Place SignText = Place.Center(new Vector2(560, 60), new Vector2(0, -58));
    public static readonly Place RecordCard = Place.At(UIPivot.Top, new Vector2(460, 150), new Vector2(0, -30));
    public static readonly Place RecordTitle = Place.Center(new Vector2(400, 50), new Vector2(0, 40));
    public static readonly Place RecordTime = Place.Center(new Vector2(400, 80), new Vector2(0, -20));

    // The end page.
    public static readonly Place EndPanel = Place.Center(new Vector2(1000, 600), new Vector2(0, 10));
    public static readonly Place EndTitle = Place.Center(new Vector2(800, 70), new Vector2(0, 240));
    public static readonly Place RecordSnapshot = Place.Center(new Vector2(700, 280), new Vector2(0, 40));
    public static readonly Vector2 UIRankAt = new(0, -10);
    public const float UIRankSpacing = 20f;
    public static readonly Vector2 UIPillarSize = new(200, 300);
    public static readonly float[] UIPillarHeights = [150, 110, 80, 60];
    public static readonly Place UIFigureHead = Place.Center(new Vector2(80, 80), new Vector2(0, 50));
    public static readonly Vector2 UIFigureTorso = new(60, 90), UIFigureTorsoAt = new(0, -30);
    public static readonly Place UIFigureBody = Place.Center(UIFigureTorso, UIFigureTorsoAt);
    public static readonly Grid EndButtons = new(2, new Vector2(280, 100), new Vector2(60, 0));
    public static readonly Vector2 EndButtonsAt = new(0, -230);

    // The clips.

    public static AnimationClip Dive() => new AnimationClip(Qiro.SwimCharacterContoller.DiveClip, DiveSeconds)
        .Resize(0, Vector3.One, "Body").Resize(DiveSeconds * 0.3f, new Vector3(1.25f), "Body")
        .Resize(DiveSeconds * 0.6f, new Vector3(0.8f), "Body").Resize(DiveSeconds, Vector3.One, "Body");

    public static AnimationClip Swim() => new AnimationClip(Qiro.SwimCharacterContoller.SwimClip, SwimSeconds, ClipWrap.Loop)
        .Turn(0, Vector3.Zero, "Body/ArmL").Turn(SwimSeconds / 2, new Vector3(0, 0, 160), "Body/ArmL").Turn(SwimSeconds, new Vector3(0, 0, 0), "Body/ArmL")
        .Turn(0, new Vector3(0, 0, -160), "Body/ArmR").Turn(SwimSeconds / 2, Vector3.Zero, "Body/ArmR").Turn(SwimSeconds, new Vector3(0, 0, -160), "Body/ArmR")
        .Turn(0, new Vector3(0, 0, -6), "Body").Turn(SwimSeconds / 2, new Vector3(0, 0, 6), "Body").Turn(SwimSeconds, new Vector3(0, 0, -6), "Body");

    public static AnimationClip Stop() => new AnimationClip(Qiro.SwimCharacterContoller.StopClip, StopSeconds)
        .Resize(0, Vector3.One, "Body").Resize(StopSeconds / 2, new Vector3(1.06f, 0.96f, 1), "Body").Resize(StopSeconds, Vector3.One, "Body")
        .Turn(0, Vector3.Zero, "Body/ArmL").Turn(0, Vector3.Zero, "Body/ArmR").Turn(0, Vector3.Zero, "Body");

    public static AnimationClip NoticeBob() => new AnimationClip("swim_notice", 0.8f, ClipWrap.Loop)
        .Resize(0, Vector3.One).Resize(0.4f, new Vector3(1.12f)).Resize(0.8f, Vector3.One);

    public static AnimationClip Ripple() => new AnimationClip("pool_ripple", 3f, ClipWrap.Loop)
        .Alpha(0, 1f).Alpha(1.5f, 0.85f).Alpha(3f, 1f);
}
