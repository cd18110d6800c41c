using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Chameleon;

/// <summary>
/// Every place, size and colour of the chameleon scene. The world: the chameleon walks along its own z,
/// which the path turns to the screen's right; the camera rig looks along +z at it from 1.348 in front.
/// The UI is in units of the 1280 x 720 design.
/// </summary>
public sealed record ChameleonLayout
{
    public static readonly ChameleonLayout Default = new();

    // World.
    public Color Sky { get; init; } = new(0.78f, 0.92f, 0.86f);
    /// <summary>The turn of the walking path: the chameleon's z runs along the world's x.</summary>
    public Vector3 PathTurn { get; init; } = new(0, 90, 0);
    public Vector2 BodySize { get; init; } = new(0.42f, 0.26f);
    public Vector3 BodyAt { get; init; } = new(0, 0.13f, 0);
    public float EyeSize { get; init; } = 0.055f;
    public Vector3 EyeRightAt { get; init; } = new(0.135f, 0.17f, 0);
    public Vector3 EyeLeftAt { get; init; } = new(0.112f, 0.178f, 0);
    public Vector3 MouthAt { get; init; } = new(0.17f, 0.128f, 0);
    /// <summary>The bug places from the chameleon: 0 top, 1 middle, 2 bottom.</summary>
    public Vector3[] BugPlaces { get; init; } = [new(0.42f, 0.38f, 0), new(0.45f, 0.2f, 0), new(0.42f, 0.05f, 0)];
    public float BugSize { get; init; } = 0.09f;
    /// <summary>Where a bug flies in from and flees to, from its place.</summary>
    public Vector3 BugFrom { get; init; } = new(0.7f, 0.35f, 0);
    public float BugFlight { get; init; } = 1.5f;
    public Color BugBody { get; init; } = new(0.25f, 0.2f, 0.35f);
    public Color TonguePink { get; init; } = new(0.95f, 0.45f, 0.55f);
    public float TongueWidth { get; init; } = 0.028f;
    public Color MaleColour { get; init; } = new(0.93f, 0.93f, 0.9f);
    public Color MaleEyeColour { get; init; } = new(0.95f, 0.95f, 0.95f);
    public Color FemaleColour { get; init; } = new(0.98f, 0.72f, 0.82f);
    public Color FemaleEyeColour { get; init; } = new(1f, 0.9f, 0.95f);
    /// <summary>The female's place in the world, facing the male at the end point.</summary>
    public Vector3 FemaleAt { get; init; } = new(10.5f, 0, 0.348f);
    /// <summary>The heart templates by stage, in the world between the two chameleons.</summary>
    public Vector3 HeartAt(int stage) => new(10.16f + stage * 0.07f, 0.26f + (stage % 2) * 0.05f, 0.34f);
    public float HeartSize { get; init; } = 0.07f;
    public float HeartRise { get; init; } = 0.45f;
    /// <summary>The backgrounds: the walk-in, the four stages, the end scene and beyond, each this wide.</summary>
    public float[] BackgroundX { get; init; } = [-2.5f, 0, 2.5f, 5, 7.5f, 10, 12.5f];
    public Vector2 BackgroundSize { get; init; } = new(2.5f, 2.6f);
    public float BackgroundY { get; init; } = 0.25f;
    public float BackgroundZ { get; init; } = 1.2f;
    public Color Neutral { get; init; } = new(0.55f, 0.75f, 0.5f);
    public Color EndColour { get; init; } = new(0.98f, 0.7f, 0.8f);
    public Color Wood { get; init; } = new(0.55f, 0.38f, 0.22f);
    public Vector2 BranchSize { get; init; } = new(17.5f, 0.05f);
    public Vector3 BranchAt { get; init; } = new(5, 0.02f, 0.36f);
    public float EffectSize { get; init; } = 0.5f;
    public float EatEffectSize { get; init; } = 0.12f;

    // UI.
    public Color Ink { get; init; } = SceneKit.Ink;
    public Color Card { get; init; } = new(1f, 0.98f, 0.92f);
    public Color CardEdge { get; init; } = new(0.45f, 0.65f, 0.35f);
    public Place BugCard { get; init; } = Place.At(UIPivot.Top, new Vector2(560, 96), new Vector2(0, -16));
    public Grid BugIcons { get; init; } = new(10, new Vector2(36, 36), new Vector2(4, 0));
    public Vector2 BugIconsAt { get; init; } = new(75, 0);
    public Place BugCountIcon { get; init; } = Place.Center(new Vector2(64, 64), new Vector2(-235, 0));
    public Place BugCountLabel { get; init; } = Place.Center(new Vector2(90, 64), new Vector2(-165, 0));
    public Place HeartGuide { get; init; } = Place.At(UIPivot.Top, new Vector2(640, 110), new Vector2(0, -130));
    /// <summary>The end scene's button that ends the round without hearts, under the guide's text.</summary>
    public Place HeartGuideButton { get; init; } = Place.Center(new Vector2(220, 64), new Vector2(0, -90));
    public Place Dialog { get; init; } = Place.Center(new Vector2(1180, 600), new Vector2(0, -10));
    public Place DialogTitle { get; init; } = Place.Center(new Vector2(900, 70), new Vector2(0, 245));
    public Grid Boards { get; init; } = new(7, new Vector2(150, 360), new Vector2(12, 0));
    public Vector2 BoardsAt { get; init; } = new(0, 10);
    public Grid BoardPictures { get; init; } = new(2, new Vector2(44, 44), new Vector2(6, 4));
    public Place DialogButtonLeft { get; init; } = Place.Center(new Vector2(300, 84), new Vector2(-200, -240));
    public Place DialogButtonRight { get; init; } = Place.Center(new Vector2(300, 84), new Vector2(200, -240));
    public Grid LinePictures { get; init; } = new(10, new Vector2(40, 40), new Vector2(4, 0));
    /// <summary>One team's line of the comparison; two columns of them fit the dialog.</summary>
    public Vector2 LineSize { get; init; } = new(560, 64);
    public Grid Single { get; init; } = new(5, new Vector2(80, 80), new Vector2(10, 10));
    /// <summary>The team colours of the final comparison, by team number from 1 (entry 0 unused).</summary>
    public Color[] TeamColours { get; init; } =
        [Color.White, new(0.35f, 0.6f, 0.95f), new(0.98f, 0.78f, 0.2f), new(0.98f, 0.55f, 0.2f), new(0.35f, 0.78f, 0.4f),
         new(0.75f, 0.45f, 0.9f), new(0.95f, 0.45f, 0.55f), new(0.35f, 0.8f, 0.8f)];

    /// <summary>Line i of n of the final comparison: one column up to four, two columns beyond.</summary>
    public Vector3 LinePlace(int i, int n)
    {
        if (n < 5) return new Vector3(0, (n - 1) * 40 - i * 80, 0);
        int col = i % 2, row = i / 2, rows = (n + 1) / 2;
        return new Vector3(col == 0 ? -290 : 290, (rows - 1) * 40 - row * 80, 0);
    }
}
