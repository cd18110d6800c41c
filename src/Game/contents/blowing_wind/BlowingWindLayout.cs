using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.BlowingWind;

/// <summary>Where the blowing wind's objects stand, how fast the journey goes, and the colours; world values in units, UI values in design units.</summary>
public static class BlowingWindLayout
{
    // ---- the journey ----
    /// <summary>Background units per frame without wind.</summary>
    public const float PlayerSpeed = 2.5f;
    /// <summary>Speed one swing adds; half of it per second fades for each idle stick.</summary>
    public const float Correction = 1.5f;
    public const float SpeedLimit = 10f;
    /// <summary>Background units between two places: six gaps fit in the background's 5760.</summary>
    public const int DestinyDistance = 900;
    public const float HeightMoveSeconds = 1.2f;
    /// <summary>Squared travel of a stick's front point that counts as a swing.</summary>
    public const float Responsiveness = 0.1f;

    public static readonly Vector2 WorldArea = new(21.4f, 12f);

    // ---- the sky and the background that scrolls (its units are hundredths of a world unit) ----
    public static readonly Vector2 SkySize = new(60f, 20f);
    public static readonly (Color top, Color bottom)[] Skies =
        [(new Color(0.35f, 0.65f, 1f), new Color(0.8f, 0.93f, 1f)), (new Color(0.1f, 0.1f, 0.3f), new Color(0.95f, 0.55f, 0.4f))];
    public const float CloudScale = 0.01f;
    public const int CloudCount = 24;
    public const float CloudGap = 300f;
    public static readonly float[] CloudHeights = [380f, 170f, 300f, -40f];
    public static readonly Vector2 CloudSize = new(220f, 220f);
    public static readonly Color CloudColor = new(1f, 1f, 1f, 0.85f);
    /// <summary>A signpost at each place, arriving at the middle of the screen when the place is reached.</summary>
    public const float SignY = -420f;
    public static readonly Vector2 SignSize = new(70f, 70f);
    public static readonly Color SignColor = new(1f, 0.85f, 0.3f);
    public static readonly Vector3 BackgroundChild = new(0, -410f, 0);

    public static readonly Vector3 Sea = new(0, -7.2f, 0);
    public static readonly Vector2 SeaSize = new(60f, 6.2f);
    public static readonly Color SeaColor = new(0.2f, 0.5f, 0.85f);
    /// <summary>Waves along the whole journey: they scroll with the background.</summary>
    public const int WaveCount = 44;
    public const float WaveStartX = -11f, WaveGap = 1.7f;
    public static readonly Vector2 WaveSize = new(1.1f, 0.28f);
    public static readonly Color WaveColor = new(0.75f, 0.9f, 1f);

    // ---- the traveller of each mode ----
    public static readonly string[] ModeNames = ["열기구 여행", "민들레 씨앗", "돛단배 항해", "밤하늘 종이비행기"];
    public static readonly Color[] ModeColors = [new(1f, 0.4f, 0.35f), new(0.95f, 0.95f, 0.9f), new(1f, 0.97f, 0.85f), new(0.95f, 0.85f, 0.3f)];
    public static readonly Vector2 BodySize = new(2.2f, 2.2f);
    public static readonly Vector2 BasketSize = new(0.9f, 0.6f);
    public static readonly Vector2 HullSize = new(3f, 0.8f);
    public static readonly Vector2 SailSize = new(1.4f, 2.2f);
    public static readonly Vector2 SeedSize = new(1.2f, 1.2f);
    public static readonly Vector2 StemSize = new(0.12f, 1.1f);
    public static readonly Vector2 PlaneSize = new(2.4f, 0.7f);
    public static readonly Color TrimColor = new(0.55f, 0.35f, 0.2f);
    public const float ReadySeconds = 0.6f, IdleSeconds = 1.6f, WingSeconds = 0.8f;

    // ---- start and destination ----
    public static readonly Vector3 StartHill = new(-4f, -6.5f, 0);
    public static readonly Vector2 HillSize = new(9f, 9f);
    public static readonly Color HillColor = new(0.4f, 0.75f, 0.35f);
    public static readonly Vector3 SeedFlower = new(-4f, -2.2f, 0);
    public static readonly Color FlowerColor = new(1f, 0.85f, 0.2f);
    public static readonly Vector3 EndScenery = new(3f, -5.8f, 0);
    public static readonly Color[] EndColors = [new(0.45f, 0.8f, 0.4f), new(1f, 0.7f, 0.85f), new(0.95f, 0.85f, 0.5f), new(0.3f, 0.3f, 0.5f)];
    public static readonly string[] EndTexts = ["도착! 넓은 들판", "꽃밭에 도착!", "모래섬에 도착!", "별나라에 도착!"];
    public const float EndTextSize = 0.7f;
    public const float EndAnimSeconds = 2.5f;

    // ---- friends and gusts ----
    public static readonly Color[] FriendColors = [new(0.3f, 0.3f, 0.35f), new(1f, 0.6f, 0.2f), new(0.5f, 0.7f, 0.85f), new(1f, 1f, 0.7f)];
    public static readonly Vector2 FriendSize = new(0.9f, 0.9f);
    public const float SeaFriendsY = -3.6f;
    public static readonly Vector3 WindEffectPos = new(-7f, 0, 0);
    public static readonly float[] GustY = [2.2f, 0.7f, -0.8f, -2.3f];
    public static readonly Vector2 GustSize = new(2.2f, 0.16f);
    public static readonly Color GustColor = new(1f, 1f, 1f, 0.9f);
    public const float GustSeconds = 0.9f;
    public const float GustTravel = 7f;

    // ---- the UI ----
    public static readonly Place ModePanel = Place.Center(new Vector2(1100, 520), new Vector2(0, -20));
    public static readonly Color PanelColor = new(1f, 0.97f, 0.88f, 0.96f);
    public static readonly Place ModeTitle = Place.At(UIPivot.Top, new Vector2(900, 80), new Vector2(0, -30));
    public static readonly Grid ModeButtons = new(2, new Vector2(440, 140), new Vector2(40, 34));
    public static readonly Vector2 ModeButtonsAt = new(0, -40);
    public static readonly Color[] ModeButtonColors = [new(0.95f, 0.4f, 0.35f), new(0.5f, 0.72f, 0.3f), new(0.2f, 0.55f, 0.9f), new(0.38f, 0.32f, 0.62f)];
    public static readonly Place SwingText = Place.At(UIPivot.Top, new Vector2(1000, 70), new Vector2(0, -40));
    public static readonly Grid StickGuides = new(4, new Vector2(180, 70), new Vector2(24, 0));
    public static readonly Vector2 StickGuidesAt = new(0, 230);
    public static readonly Place DiagnosticText = Place.At(UIPivot.BottomLeft, new Vector2(600, 120), new Vector2(10, 10));
}
