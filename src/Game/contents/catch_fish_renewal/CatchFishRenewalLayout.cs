using System.Numerics;
using StickPlay.Game.Contents.CatchFish;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using V1 = StickPlay.Game.Contents.CatchFish.CatchFishLayout;

namespace StickPlay.Game.Contents.CatchFishRenewal;

/// <summary>
/// The second catch the fish's places and colours (UI units of the 1280 x 720 design, y up). The water,
/// the fish, the caught-fish page and the team board stand where the first version's do, so those values
/// are the first version's; the fishing children, the layers and the notice's beat are this game's.
/// </summary>
public static class CatchFishRenewalLayout
{
    public const int PlayLayer = 10, ThemeLayer = 20, PageLayer = 30, BoardLayer = 32, FadeLayer = 60;

    // ---- the water and what is in it ----
    public const float Unit = V1.Unit;
    /// <summary>How far the journey slides a background: a screen's width.</summary>
    public static readonly float SlideWidth = SceneKit.DesignSize.X;
    public static float WaterY(float waveY) => V1.WaterY(waveY);
    public static Vector3 CharacterAt(Vector2 world) => V1.BearAt(world);
    public static readonly Color[] Skies = V1.Skies;
    public static readonly Color[] Waters = V1.Waters;
    public static readonly Color[] Hills = V1.Hills;
    public static readonly Color BankColor = V1.BankColor;
    public static readonly Color Ink = V1.Ink;

    /// <summary>The fish of each theme by name (the page's keys) and colour: the first version's and a few more, five or more a theme.</summary>
    public static readonly (string Name, Color Color)[][] Fish =
    [
        V1.Fish[0],
        [.. V1.Fish[1], ("river_perch", new(0.85f, 0.75f, 0.35f)), ("river_dace", new(0.7f, 0.75f, 0.85f))],
        [.. V1.Fish[2], ("sea_mackerel", new(0.35f, 0.6f, 0.65f))],
    ];
    public static readonly float[] FishLimits = V1.FishLimits;
    public static readonly float[] FishSpeeds = V1.FishSpeeds;
    public const float FishTop = V1.FishTop, FishBottom = V1.FishBottom;

    // ---- a fishing child: a coat and hat in the stick's colour, a rod, the line and the lift gauge ----
    public static readonly Color Skin = new(1f, 0.85f, 0.7f);
    public static readonly Place Coat = Place.Center(new Vector2(90, 92), new Vector2(0, 12));
    public static readonly Place Head = Place.Center(new Vector2(70, 70), new Vector2(0, 88));
    public static readonly Place Hat = Place.Center(new Vector2(84, 30), new Vector2(0, 122));
    public static readonly Place HatTop = Place.Center(new Vector2(44, 30), new Vector2(0, 138));
    public static readonly Place EyeLeft = Place.Center(new Vector2(9, 9), new Vector2(-13, 92));
    public static readonly Place EyeRight = Place.Center(new Vector2(9, 9), new Vector2(13, 92));
    public static readonly Place CheekLeft = Place.Center(new Vector2(14, 9), new Vector2(-22, 78));
    public static readonly Place CheekRight = Place.Center(new Vector2(14, 9), new Vector2(22, 78));
    public static readonly Place Mouth = Place.Center(new Vector2(16, 5), new Vector2(0, 72));
    public static readonly Color Blush = new(1f, 0.62f, 0.62f);
    /// <summary>The rod stands beside the coat, its tip where the line starts.</summary>
    public static readonly Place Rod = Place.Center(new Vector2(8, 124), new Vector2(54, 62));
    public static readonly Vector2 RodTip = new(54, 122);
    public static readonly Place Line = Place.Center(V1.LineSize);
    public static readonly Place Gage = Place.Center(V1.BearGage, new Vector2(0, 170));
    /// <summary>Where a reset puts the lift gauge: above the child's head.</summary>
    public static readonly Vector3 CharacterGageAt = new(0, 170, 0);

    /// <summary>How far the line hangs: it drops during the throw, shortens as the gauge fills and comes in on the landing.</summary>
    public static float LineDepthAt(bool fishing, int clip, float t, float fill) => clip switch
    {
        BearClips.Throw => V1.LineDepth * Math.Clamp((t - 0.3f) / 0.25f, 0f, 1f),
        BearClips.Landing => V1.LineDepth * MathF.Max(0f, 1f - t / 0.8f),
        _ => fishing ? V1.LineDepth * (1f - 0.5f * fill) : 0f,
    };

    // ---- the play's widgets: the time bar, the prompt, the stick notice ----
    public static readonly Place TimeBar = V1.TimeBar;
    public static readonly Vector2 TimeIcon = V1.TimeIcon;
    public static Vector3 TimeIconAt(float travel) => new(travel - V1.TimeBarWidth / 2f, 0f, 0f);
    public static Vector3 GageSetAt(float y) => new(0f, -y, 0f);
    public static readonly Place Prompt = V1.Prompt;
    public static readonly Place Notice = V1.Notice;
    public static readonly Place NoticeText = V1.NoticeText;
    public static readonly Vector2 NoticeIcon = V1.NoticeIcon;
    public static Vector3 NoticeIconAt(float a) => new(a * V1.NoticeIconUnit, V1.NoticeIconsAt.Y, 0f);
    /// <summary>The notice's beat while it shows: a small swell once a second.</summary>
    public static AnimationClip NoticeBeat() => new AnimationClip("catch_fish_notice_beat", 1f, ClipWrap.Loop)
        .Resize(0f, Vector3.One).Resize(0.5f, new Vector3(1.06f, 1.06f, 1f)).Resize(1f, Vector3.One);

    // ---- the theme window ----
    public static readonly Place ThemeTitle = V1.ThemeTitle;
    public static readonly Grid Themes = V1.Themes;
    public static readonly Color[] ThemeColors = V1.ThemeColors;
    public static readonly string[] ThemeNames = V1.ThemeNames;
    public static readonly Color MenuBack = V1.MenuBack;

    // ---- the caught-fish page ----
    public static readonly Color PageBack = new(0.85f, 0.94f, 1f);
    public static readonly Place ResultTitle = V1.ResultTitle;
    public static readonly Vector2 BoxSize = V1.BoxSize;
    public static readonly Grid Boxes = V1.Boxes;
    public static readonly Vector2 BoxesCenter = V1.BoxesCenter;
    public static readonly Place BoxArea = V1.BoxArea;
    public static readonly Vector2 PictureSize = V1.PictureSize;
    public static readonly Vector2 IconSize = V1.IconSize;
    public static readonly Place Sparkle = Place.Center(new Vector2(420, 240));
    /// <summary>The first row of boxes sits at the top of the box area, which grows downwards for the journey.</summary>
    public static Vector2 FirstBoxRow(int boxes) =>
        BoxesCenter + new Vector2(0, BoxArea.Size.Y / 2 - BoxSize.Y / 2 - Boxes.CellCenter(0, boxes).Y - 8);

    // ---- the team board ----
    public const int Teams = 4;
    public static readonly Color BoardBack = new(0.98f, 0.95f, 0.85f);
    public static readonly Place BoardTitle = V1.BoardTitle;
    public static readonly Grid Rows = V1.Rows;
    public static readonly Vector2 RowsCenter = V1.RowsCenter;
    public static readonly Place RowName = V1.RowName;
    public static readonly Grid Markers = V1.Markers;
    public static readonly Vector2 MarkersCenter = V1.MarkersCenter;
    public static readonly Place Score = V1.Score;
    public static readonly Place RowStart = V1.RowStart;
    public static readonly Place ResultButton = V1.ResultButton;
}
