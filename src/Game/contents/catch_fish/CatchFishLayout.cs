using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.CatchFish;

/// <summary>
/// Catch the fish's places and colours in one spot (UI units of the 1280 x 720 design, y up). The water
/// is drawn in world units of <see cref="Unit"/> UI units, so the bears' and fish's positions read as the
/// game's own numbers.
/// </summary>
public static class CatchFishLayout
{
    public const float Unit = 70f;
    /// <summary>Where the water's surface is on the screen before a theme raises it.</summary>
    public const float WaterTop = -20f;
    /// <summary>How far the bears stand above the surface at the low row.</summary>
    public const float BearBase = 40f;
    /// <summary>How far the line goes down into the water.</summary>
    public const float LineDepth = 260f;
    /// <summary>How far the clips drawn in code move the bear: the landing's hop, the idle sway.</summary>
    public const float LandHop = 14f, IdleBob = 2f;
    /// <summary>The nod: the bear dips this far, once every <see cref="NodBeat"/> seconds, and its line with it.</summary>
    public const float NodDepth = 16f, NodBeat = 0.3f;
    public static float NodDip(float t) => NodDepth * MathF.Abs(MathF.Sin(MathF.PI * t / NodBeat));
    /// <summary>The fish on the line after a bite: it hangs below the line's end and wriggles from side to side.</summary>
    public static readonly Vector2 BiteFishSize = new(80, 44);
    public const float BiteWriggle = 9f, BiteWriggleRate = 11f;
    public static Vector3 BiteFishAt(float t) => new(MathF.Sin(t * BiteWriggleRate) * BiteWriggle, -BiteFishSize.Y / 2f, 0f);
    public static readonly Color BiteFishColor = new(0.05f, 0.1f, 0.2f, 0.75f);

    public static Vector3 BearAt(Vector2 world) => new(world.X * Unit, (world.Y - CatchFishRules.CHAR_YPOS_BOT) * Unit + BearBase, 0f);
    public static float WaterY(float waveY) => WaterTop + waveY * Unit * 0.5f;

    public static readonly Vector2 BearBody = new(96, 96);
    public static readonly Vector2 BearHead = new(70, 64);
    public static readonly Vector2 BearEar = new(24, 24);
    public static readonly Vector2 Rod = new(8, 110);
    public static readonly Vector2 RodTip = new(58, 120);
    public static readonly Vector2 LineSize = new(3, 10);
    public static readonly Vector2 BearGage = new(110, 18);
    public static readonly Vector2 FishSize = new(96, 52);
    public static readonly Vector2 FishTail = new(30, 40);

    public static readonly Color Ink = new(0.16f, 0.2f, 0.3f);
    public static readonly Color Fur = new(0.55f, 0.38f, 0.24f);
    public static readonly Color RodColor = new(0.35f, 0.22f, 0.1f);
    public static readonly Color LineColor = new(0.95f, 0.95f, 0.95f);
    public static readonly Color Silhouette = new(0.05f, 0.1f, 0.2f, 0.55f);
    public static readonly Color[] Skies = [new(0.72f, 0.9f, 0.72f), new(0.7f, 0.87f, 0.98f), new(0.62f, 0.8f, 1f)];
    public static readonly Color[] Waters = [new(0.35f, 0.7f, 0.85f), new(0.25f, 0.55f, 0.85f), new(0.12f, 0.35f, 0.7f)];
    public static readonly Color Wave = new(1f, 1f, 1f, 0.25f);
    public static readonly Color BankColor = new(0.5f, 0.75f, 0.38f);
    public static readonly Color[] Hills = [new(0.55f, 0.78f, 0.5f), new(0.6f, 0.75f, 0.55f), new(0.95f, 0.9f, 0.7f)];
    public static readonly Place Background = Place.Center(new Vector2(1500, 900));
    public static readonly Place Hill = Place.Center(new Vector2(1800, 700), new Vector2(0, -200));

    /// <summary>The bank behind the bears, from the water's edge up past the high row.</summary>
    public static readonly Place Bank = Place.Center(new Vector2(1400, 170), new Vector2(0, 85));
    public static readonly Vector2 WaterSize = new(1400, 720);
    /// <summary>A sheet of water whose top edge is <paramref name="top"/> above the surface.</summary>
    public static Place Water(float top) => Place.Center(WaterSize, new Vector2(0, top - WaterSize.Y / 2));
    public static readonly Place Crest = Place.At(UIPivot.Top, new Vector2(1400, 10));

    /// <summary>The fish kinds of each theme: their names (the caught-fish page's keys) and colours.</summary>
    public static readonly (string Name, Color Color)[][] Fish =
    [
        [("valley_carp", new(0.95f, 0.55f, 0.2f)), ("valley_trout", new(0.7f, 0.8f, 0.5f)), ("valley_minnow", new(0.8f, 0.8f, 0.85f)),
         ("valley_catfish", new(0.5f, 0.45f, 0.4f)), ("valley_loach", new(0.85f, 0.7f, 0.4f)), ("valley_goby", new(0.6f, 0.55f, 0.75f))],
        [("river_salmon", new(0.95f, 0.5f, 0.5f)), ("river_bass", new(0.45f, 0.6f, 0.35f)), ("river_pike", new(0.75f, 0.75f, 0.4f)), ("river_eel", new(0.4f, 0.4f, 0.5f))],
        [("sea_tuna", new(0.3f, 0.4f, 0.7f)), ("sea_clown", new(1f, 0.6f, 0.15f)), ("sea_puffer", new(0.95f, 0.85f, 0.4f)), ("sea_snapper", new(0.9f, 0.3f, 0.3f)), ("sea_ray", new(0.6f, 0.6f, 0.7f))],
    ];
    public static readonly float[] FishLimits = [8f, 7.5f, 8.5f, 7f, 8f, 7.5f];
    public static readonly float[] FishSpeeds = [0.45f, 0.55f, 0.5f, 0.6f, 0.4f, 0.5f];
    public const float FishTop = -1.2f, FishBottom = -3.4f;

    // ---- the play page's widgets ----
    public static readonly Place TimeBar = Place.At(UIPivot.Top, new Vector2(TimeBarWidth, 26), new Vector2(0, -30));
    public const float TimeBarWidth = CatchFishRules.TIME_GAGE_ICON_DES;
    public static readonly Vector2 TimeIcon = new(46, 46);
    public static readonly Place Prompt = Place.At(UIPivot.Top, new Vector2(900, 50), new Vector2(0, -72));
    /// <summary>The stick notice stands over the sky, above the bears' heads, so the first bites show under it.</summary>
    public static readonly Place Notice = Place.Center(new Vector2(760, 150), new Vector2(0, 270));
    public static readonly Place NoticeText = Place.Center(new Vector2(700, 50), new Vector2(0, 38));
    public const float NoticeIconUnit = 100f;
    public static readonly Vector2 NoticeIcon = new(70, 70);
    public static readonly Vector2 NoticeIconsAt = new(0, -28);

    // ---- the theme selector ----
    public static readonly Place ThemeTitle = Place.Center(new Vector2(900, 70), new Vector2(0, 220));
    public static readonly Grid Themes = new(4, new Vector2(250, 250), new Vector2(30, 0));
    /// <summary>Light enough under dark writing, and none the colour of the window behind them.</summary>
    public static readonly Color[] ThemeColors = [Skies[0], Skies[1], new(0.55f, 0.72f, 0.98f), new(1f, 0.85f, 0.55f)];
    public static readonly Color MenuBack = new(1f, 0.97f, 0.88f);
    public static readonly string[] ThemeNames = ["골짜기", "강", "바다", "여행"];
    /// <summary>In a theme's button: the picture of its place, and its name under it for the teacher.</summary>
    public static readonly Place ThemePicture = Place.At(UIPivot.Top, new Vector2(210, 160), new Vector2(0, -18));
    public static readonly Place ThemeLabel = Place.At(UIPivot.Bottom, new Vector2(230, 56), new Vector2(0, 8));

    // ---- the caught-fish page ----
    public static readonly Place ResultTitle = Place.Center(new Vector2(900, 70), new Vector2(0, 270));
    public static readonly Vector2 BoxSize = new(110, 110);
    public static readonly Grid Boxes = new(5, BoxSize, new Vector2(20, 20));
    public static readonly Vector2 BoxesCenter = new(0, -150);
    public static readonly Place BoxArea = Place.Center(new Vector2(660, 125), BoxesCenter);
    public static readonly Vector2 PictureSize = new(300, 160);
    public static readonly Vector2 IconSize = new(88, 48);

    // ---- the team board ----
    public static readonly Place BoardTitle = Place.Center(new Vector2(900, 70), new Vector2(0, 280));
    public static readonly Vector2 RowSize = new(900, 100);
    public static readonly Grid Rows = new(1, RowSize, new Vector2(0, 18));
    public static readonly Vector2 RowsCenter = new(0, 20);
    public static readonly Place RowName = Place.At(UIPivot.Left, new Vector2(160, 60), new Vector2(20, 0));
    public static readonly Vector2 MarkerSize = new(70, 40);
    public static readonly Grid Markers = new(5, MarkerSize, new Vector2(14, 0));
    public static readonly Vector2 MarkersCenter = new(30, 0);
    public static readonly Place Score = Place.At(UIPivot.Right, new Vector2(110, 70), new Vector2(-30, 0));
    public static readonly Place RowStart = Place.At(UIPivot.Right, new Vector2(220, 76), new Vector2(-20, 0));
    public static readonly Place ResultButton = Place.Center(new Vector2(260, 90), new Vector2(0, -290));

    // ---- the end page ----
    public static readonly Place EndText = Place.Center(new Vector2(900, 90), new Vector2(0, 160));
    public static readonly Vector2 EndButtonSize = new(260, 100);
    public static readonly Place ReplayButton = Place.Center(EndButtonSize, new Vector2(-170, -160));
    public static readonly Place QuitButton = Place.Center(EndButtonSize, new Vector2(170, -160));
}
