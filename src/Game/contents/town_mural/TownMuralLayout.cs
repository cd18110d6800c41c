using System.Numerics;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.TownMural;

/// <summary>
/// Where the town mural's parts sit, in UI units of the 1280 x 720 design: the wall across the screen with
/// four stamp areas side by side, the figures' lanes stacked for the moving sub-game, the time bar on top,
/// the picker's four buttons and the sign-in panel's four marks in a row.
/// </summary>
public sealed record TownMuralLayout
{
    public Place Wall { get; init; } = Place.Center(new Vector2(1200, 560), new Vector2(0, -40));
    /// <summary>The four stamp areas across the wall, by colour index.</summary>
    public Grid Areas { get; init; } = new(4, new Vector2(280, 480), new Vector2(16, 0));
    public Vector2 AreasAt { get; init; } = new(0, -40);
    public float StampSize { get; init; } = 110;
    public float BalloonSize { get; init; } = 110;

    /// <summary>Sub-game 3: the lanes of the four figures, from the left edge of the wall.</summary>
    public Vector2 LaneStart { get; init; } = new(-560, 150);
    public float LaneGap { get; init; } = 120;
    /// <summary>The path is 1650 units long; its lane is drawn at this scale.</summary>
    public float PathScale { get; init; } = 0.66f;
    public Vector2 FigureSize { get; init; } = new(90, 90);
    public Vector2 StripSize { get; init; } = new(1100, 34);

    /// <summary>Sub-game 4: the marker's units (-600 to 300) are drawn at this scale in each area.</summary>
    public float ClimbScale { get; init; } = 0.5f;
    public Vector2 ClimbOrigin { get; init; } = new(0, 40);
    public Vector2 MarkerSize { get; init; } = new(110, 60);

    public Place TimeBar { get; init; } = Place.At(UIPivot.Top, new Vector2(700, 34), new Vector2(0, -24));
    /// <summary>The stick-motion guide, small in the corner above the wall, right of the time bar.</summary>
    public KeshMotionGuideCard MotionGuide { get; init; } = new(UIPivot.TopRight, new Vector2(-10, -8), 0.45f);

    public Place PickerCard { get; init; } = Place.Center(new Vector2(1100, 420), new Vector2(0, -20));
    public Grid Picker { get; init; } = new(4, new Vector2(230, 200), new Vector2(30, 0));
    public Vector2 PickerAt { get; init; } = new(0, -60);
    public Place PickerTitle { get; init; } = Place.Center(new Vector2(900, 80), new Vector2(0, 120));

    public Place SignInCard { get; init; } = Place.Center(new Vector2(1000, 360), new Vector2(0, -20));
    public Grid SignIn { get; init; } = new(4, new Vector2(200, 160), new Vector2(30, 0));
    public Vector2 SignInAt { get; init; } = new(0, -50);
    public Place SignInTitle { get; init; } = Place.Center(new Vector2(880, 80), new Vector2(0, 110));

    public Place EndCard { get; init; } = Place.Center(new Vector2(640, 200), new Vector2(0, 0));

    public Vector2 Area(int i) => AreasAt + Areas.CellCenter(i, 4);
    public Vector2 PickerButton(int i) => PickerAt + Picker.CellCenter(i, 4);
    public Vector2 SignInMark(int i) => SignInAt + SignIn.CellCenter(i, 4);
    public Vector2 Lane(int i) => LaneStart - new Vector2(0, i * LaneGap);

    public static readonly Color Sky = new(0.72f, 0.88f, 0.98f);
    public static readonly Color Brick = new(0.96f, 0.9f, 0.8f);
    public static readonly Color Mortar = new(0.8f, 0.68f, 0.55f);
    public static readonly Color Card = new(1f, 0.98f, 0.92f);
    public static readonly Color Edge = new(0.45f, 0.32f, 0.22f);
    public static readonly Color[] PickerColours = [new(0.95f, 0.5f, 0.45f), new(0.45f, 0.7f, 0.95f), new(0.5f, 0.8f, 0.45f), new(0.75f, 0.55f, 0.9f)];
    public static readonly Color Ink = SceneKit.Ink;

    public static readonly TownMuralLayout Default = new();
}
