using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.WaterDrum;

/// <summary>Where the water drum's objects stand and what colours they wear; world values in units, UI values in design units.</summary>
public static class WaterDrumLayout
{
    public static readonly Color Stage = new(0.17f, 0.15f, 0.32f);

    // ---- the world (orthographic camera of half-height 6, the whole 16:9 area kept) ----
    public static readonly Vector2 WorldArea = new(21.4f, 12f);
    /// <summary>Design units per world unit, so UI holders can sit over world objects.</summary>
    public const float UiPerUnit = 60f;

    public static readonly Vector3 Floor = new(0, -7f, 0);
    public static readonly Vector2 FloorSize = new(60f, 8f);
    public static readonly Color FloorColor = new(0.42f, 0.27f, 0.18f);

    public static readonly float[] DrumX = [-5f, 5f];
    public const float DrumY = -3.3f;
    public static readonly Vector2 TubSize = new(6.4f, 2.4f);
    public static readonly Color TubColor = new(0.2f, 0.45f, 0.75f);
    public static readonly Color TubRim = new(0.12f, 0.3f, 0.55f);
    public static readonly Vector3 Water = new(0, 0.95f, 0);
    public static readonly Vector2 WaterSize = new(6.0f, 0.7f);
    public static readonly Color WaterColor = new(0.55f, 0.85f, 1f);

    /// <summary>Each player's gourd floats on its drum's water, the first of a drum on the left.</summary>
    public static readonly float[] GourdOffsetX = [-1.15f, 1.15f];
    public const float GourdY = DrumY + 1.15f;
    public const float GourdSize = 1.7f;
    public static readonly Color GourdColor = new(0.96f, 0.86f, 0.55f);
    public static readonly Color GourdEdge = new(0.6f, 0.45f, 0.2f);

    public static Vector3 GourdOf(int player) =>
        new(DrumX[Qiro.WaterDrumRules.DrumOf(player)] + GourdOffsetX[player % 2], GourdY, 0);

    /// <summary>The row of hands over a drum: the drum sticks and their swing guides are arranged on it.</summary>
    public const float HandY = -0.35f;
    public const float HandSpacing = 3.2f;
    public const float SwingGuideRise = 3.4f;
    public const float HandSize = 0.55f;
    public const float StickLength = 2.6f;
    public const float StickThickness = 0.24f;
    public const float KnobSize = 0.42f;
    public static readonly Color KnobColor = new(0.97f, 0.97f, 0.97f);

    public const float LightTop = 6.6f;
    public static readonly float[] LightX = [-7.8f, -2.6f, 2.6f, 7.8f];
    public static readonly Vector2 BeamSize = new(1.8f, 13f);
    public static readonly Color BeamColor = new(1f, 0.96f, 0.6f, 0.16f);

    /// <summary>The invisible wall the motion sets' pointing rays hit, and the gains that turn its distance into angles.</summary>
    public static readonly Vector3 RayWall = new(0, 0, 10f);
    public static readonly Vector3 RayWallSize = new(4000f, 4000f, 0.1f);
    /// <summary>Half the wall's distance: a stick lifted about 41 degrees shows its drum stick raised 60.</summary>
    public const float PointingGain = 5f;

    // Splashes: drops flying up and out from the gourd.
    public static readonly int[] SplashDrops = [3, 5, 7];
    public static readonly float[] SplashSeconds = [0.45f, 0.55f, 0.65f];
    public static readonly float[] SplashHeight = [1.3f, 2.0f, 2.8f];
    public const float SplashSpread = 1.4f;
    public const float DropSize = 0.38f;
    /// <summary>A splash over one still there is a little smaller, so the two read apart.</summary>
    public const float OverlapScale = 0.8f;
    public static readonly Color DropColor = new(0.6f, 0.88f, 1f);

    // ---- the UI ----
    public static readonly Place Gauge = Place.At(UIPivot.Top, new Vector2(GaugeWidth, 26), new Vector2(0, -46));
    public const float GaugeWidth = Qiro.WaterNataPlayControll.gageWidth;
    public static readonly Color GaugeColor = new(0.45f, 0.85f, 1f);
    public static readonly Place GaugeIcon = Place.Center(new Vector2(54, 54));
    public static readonly Color GaugeIconColor = new(1f, 0.85f, 0.3f);

    public static readonly Place ReadyText = Place.At(UIPivot.Top, new Vector2(1000, 70), new Vector2(0, -110));
    public static readonly Place ReadyImage = Place.Center(new Vector2(150, 170), new Vector2(0, 90));
    public static readonly Place ReadyStick = Place.Center(new Vector2(64, 170));
    public static readonly Place ReadyButton = Place.Center(new Vector2(40, 40), new Vector2(0, 40));
    public static readonly Color ReadyStickColor = new(0.9f, 0.92f, 0.96f);
    public static readonly Color ReadyButtonColor = new(1f, 0.35f, 0.35f);

    public static Vector2 UiOf(Vector3 world) => new Vector2(world.X, world.Y) * UiPerUnit;

    /// <summary>The button guides wait in a row over each drum.</summary>
    public static Vector2 ButtonGuidesAt(int drum) => UiOf(new Vector3(DrumX[drum], HandY + 2.6f, 0));
    public const float ButtonGuideSpacing = 30f;
    public static readonly Vector2 ButtonGuideSize = new(190, 80);

    public static readonly Place StartSign = Place.Center(new Vector2(560, 240), new Vector2(0, 60));
    public static readonly Color SignColor = new(1f, 0.92f, 0.45f);
    public static readonly Place EndCard = Place.Center(new Vector2(620, 200), new Vector2(0, 80));

    public static readonly Place ResultWindow = Place.Center(new Vector2(1060, 600), new Vector2(0, -10));
    public static readonly Color ResultColor = new(0.98f, 0.95f, 0.85f);
    public static readonly Place ResultTitle = Place.At(UIPivot.Top, new Vector2(900, 80), new Vector2(0, -30));
    public static readonly Grid Boards = new(4, new Vector2(220, 300), new Vector2(24, 0));
    public static readonly Vector2 BoardsAt = new(0, 10);
    public static readonly Place BoardName = Place.At(UIPivot.Top, new Vector2(200, 60), new Vector2(0, -16));
    public static readonly Place BoardCount = Place.Center(new Vector2(200, 130), new Vector2(0, -20));
    public static readonly Place BoardUnit = Place.At(UIPivot.Bottom, new Vector2(200, 50), new Vector2(0, 14));
    public static readonly Place ConfirmButton = Place.At(UIPivot.Bottom, new Vector2(260, 96), new Vector2(0, 26));
    public static readonly Color ConfirmColor = new(0.3f, 0.72f, 1f);

    public const float NoteFont = 64f;
    public static readonly string[] NoteMarks = ["♪", "♫", "♬"];
    public static readonly Color[] NoteColors = [new(1f, 0.55f, 0.7f), new(1f, 0.85f, 0.3f), new(0.6f, 1f, 0.6f)];

    public static readonly Place DiagnosticText = Place.At(UIPivot.BottomLeft, new Vector2(600, 200), new Vector2(10, 10));
}

