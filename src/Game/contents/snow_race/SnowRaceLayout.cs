using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.SnowRace;

/// <summary>
/// Where everything of the snow race sits. The menu and the rank board are in UI units of the design
/// area; the race itself is laid out in track units (a 1920 by 1080 view, scaled to the design area), the
/// units the race's rules move in.
/// </summary>
public static class SnowRaceLayout
{
    public static readonly Color Snow = new(0.93f, 0.97f, 1f);
    public static readonly Color Ice = new(0.78f, 0.9f, 0.98f);
    public static readonly Color SnowTrail = new(0.82f, 0.86f, 0.92f);
    public static readonly Color SledTrail = new(0.62f, 0.76f, 0.9f);
    public static readonly Color Pine = new(0.2f, 0.5f, 0.32f);
    public static readonly Color Bank = new(0.7f, 0.82f, 0.94f);
    /// <summary>The course the lanes run on and the marks between its lanes, which show it moving.</summary>
    public static readonly Color Course = new(0.88f, 0.93f, 0.99f);
    public static readonly Color CourseMark = new(0.66f, 0.76f, 0.88f);
    public static readonly Color Rock = new(0.55f, 0.58f, 0.62f);
    public static readonly Color Finish = new(0.9f, 0.25f, 0.3f);
    public static readonly Color Ribbon = new(0.2f, 0.24f, 0.34f, 0.92f);
    public static readonly Color[] Lights = [new(0.95f, 0.25f, 0.2f), new(1f, 0.8f, 0.15f), new(0.3f, 0.85f, 0.35f)];
    public static readonly Color Silhouette = new(0.7f, 0.74f, 0.8f);
    public static readonly Color Card = new(1f, 0.98f, 0.92f);
    public static readonly Color CardLit = new(1f, 0.9f, 0.55f);
    public static readonly Color CardPlain = new(0.88f, 0.94f, 1f);
    public static readonly Color Border = new(1f, 0.55f, 0.2f);
    public static readonly Color ModeButton = new(0.35f, 0.7f, 1f);
    public static readonly Color StartButton = new(0.3f, 0.8f, 0.4f);
    public static readonly Color Bubble = new(1f, 1f, 1f, 0.95f);

    public const int RaceLayer = 10, MenuLayer = 20, RankLayer = 30;

    // Tuning of the race.
    public const int PlayerSpeedLimit = 640;
    public const float StandTime = 1f, SignTime = 0.8f, CharacterMotionTime = 0.25f;
    public const float Responsiveness = 0.04f;
    public const float VoiceSeconds = 2f;

    /// <summary>
    /// The race view: track units shown over the design area. The racers, kept within their screen limits,
    /// fill it but for a strip at the bottom, where each lane's name stands under its racer, not over it.
    /// </summary>
    public const float TrackScale = 0.6f;
    public const float NameStrip = 60f;
    /// <summary>Where the view's centre lies in the design area: above the strip, the racers' reach centred in the rest.</summary>
    public static readonly Vector2 RaceViewAt = new(0, NameStrip / 2);
    /// <summary>Lane centres across the view, index = lane.</summary>
    public static readonly float[] LaneX = [-540f, -180f, 180f, 540f];
    /// <summary>The lane elements ride on the track this high, so a marker at 0 meets a character at its start.</summary>
    public const float LaneOnTrackY = SnowRaceRules.CharacterStartY - SnowRaceRules.TrackStartY;
    public const float SideX = 860f;
    /// <summary>The course on the track, from under the start to past the goal, and its lane marks.</summary>
    public static readonly Place CourseArea = Place.Center(new Vector2(1440, 7000), new Vector2(0, 3100));
    public static readonly float[] CourseMarkX = [-360f, 0f, 360f];
    public static readonly Vector2 CourseMarkSize = new(10, 90);
    public const float CourseMarkSpacing = 200f, CourseMarksFrom = -300f, CourseMarksTo = 6200f;

    public static readonly Vector2 SnowTrailSize = new(110, 0), SledTrailSize = new(150, 0);
    public static readonly Place FinishLine = Place.Center(new Vector2(330, 24), new Vector2(0, SnowRaceRules.GoalDistance));
    public static readonly Place FlagPole = Place.Center(new Vector2(10, 260), new Vector2(130, SnowRaceRules.GoalDistance + 130));
    public static readonly Vector2 FlagAt = new(135, SnowRaceRules.GoalDistance + 200);
    public static readonly Vector2 FlagSize = new(150, 110);
    public static readonly Place FlagMedal = Place.Center(new Vector2(60, 60), new Vector2(-38, 0));
    public static readonly Place FlagLabel = Place.Center(new Vector2(80, 60), new Vector2(34, 0));
    public static readonly Vector2 GoalFigureAt = new(0, SnowRaceRules.GoalDistance + 260);
    public static readonly Place GoalHead = Place.Center(new Vector2(110, 110));
    public static readonly Place GoalFace = Place.Center(new Vector2(30, 14), new Vector2(0, -12));
    public static readonly Place GoalEye = Place.Center(new Vector2(56, 14), new Vector2(0, 18));
    public static readonly Place GoalHat = Place.Center(new Vector2(90, 50), new Vector2(0, 70));
    public static readonly Place GoalHeadForm = Place.Center(new Vector2(120, 120), new Vector2(0, 10));

    public static readonly Place Character = Place.Center(new Vector2(150, 220));
    public static readonly Place Frame = Place.Center(new Vector2(150, 220));
    public static readonly Place Item = Place.Center(new Vector2(170, 170), new Vector2(100, -50));
    public static readonly Place StickGuide = Place.Center(new Vector2(220, 80), new Vector2(0, 160));
    public static readonly Place StartLine = Place.Center(new Vector2(330, 16), new Vector2(0, -440));
    /// <summary>A lane's name in the strip under the racers, right under its lane.</summary>
    public static Place LaneBadge(int lane) =>
        Place.Center(new Vector2(180, NameStrip - 12), new Vector2(LaneX[lane] * TrackScale, -360 + NameStrip / 2));
    public static readonly Place Push = Place.Center(new Vector2(36, 24));
    public static readonly Vector2[] PushMarks = [new(-34, -10), new(0, -34), new(34, -58)];

    // Side scenery templates: 0 and 1 the left and right edge banks, then a pine, a small snowman, a rock.
    public static readonly Place EdgeBank = Place.Center(new Vector2(120, 210));
    public static readonly Place PineTree = Place.Center(new Vector2(120, 170), new Vector2(0, 20));
    public static readonly Place PineTrunk = Place.Center(new Vector2(26, 40), new Vector2(0, -70));
    public static readonly Place SmallSnowman = Place.Center(new Vector2(80, 80));
    public static readonly Place RockSize = Place.Center(new Vector2(90, 55));

    // The start signal.
    public static readonly Place SignRibbon = Place.Center(new Vector2(620, 170), new Vector2(0, 160));
    public static readonly Grid SignLights = new(3, new Vector2(80, 80), new Vector2(40, 0));
    public static readonly Vector2 SignLightsAt = new(0, 25);
    public static readonly Place SignText = Place.Center(new Vector2(560, 60), new Vector2(0, -52));

    // The menu.
    public static readonly Place ModeWindow = Place.Center(new Vector2(860, 380), new Vector2(0, 0));
    public static readonly Place ModeTitle = Place.Center(new Vector2(700, 70), new Vector2(0, 120));
    public static readonly Grid ModeButtons = new(2, new Vector2(330, 150), new Vector2(60, 0));
    public static readonly Vector2 ModeButtonsAt = new(0, -40);
    public static readonly Place ChooseText = Place.At(UIPivot.Top, new Vector2(900, 60), new Vector2(0, -40));
    public static readonly Grid Slots = new(4, new Vector2(250, 340), new Vector2(34, 0));
    public static readonly Vector2 SlotsAt = new(0, 10);
    public static readonly Place SlotName = Place.Center(new Vector2(220, 50), new Vector2(0, 130));
    public static readonly Place SlotSilhouette = Place.Center(new Vector2(140, 180), new Vector2(0, -10));
    public static readonly Place SlotHead = Place.Center(new Vector2(120, 120), new Vector2(0, 40));
    public static readonly Place SlotCloth = Place.Center(new Vector2(130, 130), new Vector2(0, -70));
    public static readonly Place SlotModeItem = Place.Center(new Vector2(160, 30), new Vector2(0, -140));
    public static readonly Place StartButtonPlace = Place.At(UIPivot.Bottom, new Vector2(300, 100), new Vector2(0, 30));
    public static readonly Place CardWindow = Place.Center(new Vector2(1100, 420), new Vector2(0, 0));
    public static readonly Place CardTitle = Place.Center(new Vector2(700, 60), new Vector2(0, 160));
    public static readonly Grid Cards = new(4, new Vector2(220, 260), new Vector2(30, 0));
    public static readonly Vector2 CardsAt = new(0, -30);
    public static readonly Place CardFace = Place.Center(new Vector2(200, 240));
    public static readonly Place CardBorder = Place.Center(new Vector2(220, 260));
    public static readonly Place CardHead = Place.Center(new Vector2(150, 150), new Vector2(0, 10));

    // The rank board: the podium of four places, and a row per lane under it.
    public static readonly Place RankTitle = Place.At(UIPivot.Top, new Vector2(800, 70), new Vector2(0, -30));
    /// <summary>Where each place's block stands (its top centre) and how high it is; 0 is the winner's.</summary>
    public static readonly Vector2[] PodiumTops = [new(-130, -20), new(-390, -60), new(130, -90), new(390, -110)];
    public static readonly float[] PodiumHeights = [150, 110, 80, 60];
    public static readonly Color[] PodiumColors = [new(1f, 0.85f, 0.35f), new(0.85f, 0.87f, 0.9f), new(0.9f, 0.65f, 0.4f), new(0.7f, 0.82f, 0.95f)];
    public static Place PodiumBlock(int place) =>
        Place.Center(new Vector2(240, PodiumHeights[place]), PodiumTops[place] - new Vector2(0, PodiumHeights[place] / 2));
    public static Place PodiumNumber(int place) => Place.Center(new Vector2(120, 50), PodiumTops[place] - new Vector2(0, PodiumHeights[place] - 28));
    public static Vector2 PodiumFigureAt(int place) => PodiumTops[place] + new Vector2(0, 45);
    public static readonly Place RankHead = Place.Center(new Vector2(110, 110), new Vector2(0, 110));
    public static readonly Place RankCloth = Place.Center(new Vector2(120, 120), new Vector2(0, 20));
    public static readonly Grid RankRows = new(4, new Vector2(260, 110), new Vector2(30, 0));
    public static readonly Vector2 RankRowsAt = new(0, -260);
    public static readonly Place RowHead = Place.Center(new Vector2(70, 70), new Vector2(-80, 0));
    public static readonly Place RowMedal = Place.Center(new Vector2(70, 70), new Vector2(10, 0));
    public static readonly Place RowLabel = Place.Center(new Vector2(100, 50), new Vector2(90, 0));
    public static readonly Grid Confetti = new(8, new Vector2(26, 14), new Vector2(120, 0));
    public static readonly Vector2 ConfettiAt = new(0, 250);
}
