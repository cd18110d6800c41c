using System.Numerics;
using StickPlay.Game.Shell;

namespace StickPlay.Game.Contents.Classic;

/// <summary>
/// The classic test game's numbers in one place: its turn, its swing threshold, where its widgets sit
/// (UI units of the 1280 x 720 design, y up) and the pointing rig (world units).
/// </summary>
public static class ClassicTestLayout
{
    /// <summary>Seconds of one timed turn.</summary>
    public const float PlayTime = 30f;

    /// <summary>The swing threshold: a front point two units out must travel more than 0.6 past its turn-back.</summary>
    public const float Responsiveness = 0.36f;

    // ---- the play page ----

    public static readonly Place Title = Place.At(Platform.UI.UIPivot.Top, new Vector2(560, 60), new Vector2(0, -24));
    public static readonly Place Clock = Place.At(Platform.UI.UIPivot.TopRight, new Vector2(130, 130), new Vector2(-28, -24));
    public static readonly Place TimeBar = Place.At(Platform.UI.UIPivot.Top, new Vector2(620, 24), new Vector2(0, -96));

    /// <summary>The board the markers move on. Its markers' parent sits on its left edge, so x runs 0..W and y −H/2..H/2.</summary>
    public static readonly Vector2 BoardSize = new(900, 380);
    public static readonly Place Board = Place.Center(BoardSize, new Vector2(0, 30));
    public static readonly Vector2 MarkerSize = new(80, 80);

    /// <summary>Pointing gains, board units per world unit of the hit point's travel; negative as the frame looks back at the stick.</summary>
    public const float MarkerSpeedX = -420f;
    public const float MarkerSpeedY = -150f;

    /// <summary>The four swing counters along the bottom, Blue, Green, Yellow, Orange.</summary>
    public static readonly Grid Counters = new(4, new Vector2(200, 96), new Vector2(36, 0));
    public static readonly Vector2 CountersCenter = new(0, -268);

    // ---- the end page ----

    public static readonly Place EndText = Place.Center(new Vector2(900, 90), new Vector2(0, 250));
    public static readonly Place EndBoard = Place.Center(new Vector2(620, 360), new Vector2(0, 10));
    public static readonly Vector2 EndButtonSize = new(260, 100);
    public static readonly Place ReplayButton = Place.Center(EndButtonSize, new Vector2(-170, -260));
    public static readonly Place QuitButton = Place.Center(EndButtonSize, new Vector2(170, -260));

    // ---- the pointing rig ----

    /// <summary>Every stick's pivot turns here; its front point is <see cref="FrontOffset"/> ahead of it.</summary>
    public static readonly Vector3 PivotPosition = new(0, 0, 0);
    public static readonly Vector3 FrontOffset = new(0, 0, 2);

    /// <summary>
    /// The surface the rays hit: a slope under the front points, so that pitching the stick moves the hit
    /// up and down the slope (the marker's y) and turning it moves the hit sideways (the marker's x).
    /// </summary>
    public static readonly Vector3 SlopePosition = new(0, -6, 2);
    public const float SlopeDegrees = 45f;
    public static readonly Vector3 SlopeSize = new(400, 0.2f, 400);
}
