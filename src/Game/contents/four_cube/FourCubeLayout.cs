using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.FourCube;

/// <summary>
/// Every place, size and colour of the four-cube scene. World values are in world units of the
/// orthographic camera (the cubes, the frame, the turn bar); screen values in UI units from the centre
/// of the 1280 x 720 design (the hint, the set-up popup, the result board).
/// </summary>
public sealed record FourCubeLayout
{
    public static readonly FourCubeLayout Default = new();

    // The world.
    public float CameraSize { get; init; } = 4.2f;
    public Color Sky { get; init; } = new(0.62f, 0.84f, 0.96f);
    public Color SkyTop { get; init; } = new(0.55f, 0.8f, 0.98f);
    public Color SkyBottom { get; init; } = new(0.93f, 0.97f, 0.86f);
    public Vector2 BackgroundSize { get; init; } = new(24f, 12f);
    public float BackgroundDepth { get; init; } = 6f;

    public float CubeSize { get; init; } = 1.9f;
    /// <summary>From one cube's centre to the next: a little more than a cube, so the picture reads whole.</summary>
    public float CubeSpacing { get; init; } = 2.0f;
    public float CubesY { get; init; } = -0.4f;
    /// <summary>The cube body sits just inside its faces.</summary>
    public float BodyScale { get; init; } = 0.97f;
    public Color Body { get; init; } = new(0.98f, 0.93f, 0.8f);
    /// <summary>Where the front face stands for the judgement, in the face's own place.</summary>
    public Vector3 ResultPos { get; init; } = Vector3.Zero;
    /// <summary>Each cube's face shuffle and the four slots it moves pictures between.</summary>
    public int[] Shuffles { get; init; } = [0, 1, 2, 3];
    public int[] ShuffleSlots { get; init; } = [0, 1, 2, 3];

    public float BoxMargin { get; init; } = 0.16f;
    public float BoxEdge { get; init; } = 0.12f;
    public Color BoxColor { get; init; } = new(1f, 0.95f, 0.25f);

    public Vector2 FrameSize { get; init; } = new(8.7f, 2.7f);
    public float FrameDepth { get; init; } = 1.4f;
    public Color Frame { get; init; } = new(0.55f, 0.36f, 0.2f);

    public float BarY { get; init; } = -1.95f;
    public Vector2 BarSize { get; init; } = new(1.8f, 0.32f);
    public Color BarIdle { get; init; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>A cube's quarter turn: long enough to take in a whole tilt and its way back, which the picture box also reads as a turn.</summary>
    public float TurnTime { get; init; } = 0.9f;
    public float SpinInLength { get; init; } = 0.6f;
    /// <summary>Degrees per second of a picture box's quarter turn: within a frame or two, so the box and the gesture poll agree on when a gesture began.</summary>
    public float BoxTurnSpeed { get; init; } = 3600f;

    public int Sparkles { get; init; } = 14;
    public float SparkleRing { get; init; } = 4.6f;
    public float SparkleSize { get; init; } = 0.35f;

    // The pictures.
    public AnimalLook[] Animals { get; init; } =
    [
        new("dog", new(0.62f, 0.85f, 1f), new(0.86f, 0.64f, 0.4f), new(0.55f, 0.36f, 0.2f), AnimalEars.Floppy),
        new("cat", new(1f, 0.78f, 0.85f), new(0.98f, 0.72f, 0.3f), new(0.92f, 0.55f, 0.18f), AnimalEars.Pointed),
        new("rabbit", new(0.7f, 0.95f, 0.75f), new(0.97f, 0.97f, 0.97f), new(1f, 0.78f, 0.82f), AnimalEars.Long),
        new("bear", new(0.85f, 0.78f, 1f), new(0.6f, 0.4f, 0.25f), new(0.45f, 0.28f, 0.16f), AnimalEars.Round),
        new("pig", new(1f, 0.96f, 0.6f), new(1f, 0.74f, 0.78f), new(0.95f, 0.55f, 0.62f), AnimalEars.Pointed, Snout: true),
        new("lion", new(1f, 0.82f, 0.65f), new(1f, 0.82f, 0.3f), new(0.8f, 0.45f, 0.12f), AnimalEars.Round, Mane: true),
    ];

    // The hint: at the centre while it zooms in, then small at the top for the round.
    public Vector2 HintSize { get; init; } = new(880, 220);
    public Vector2 HintTop { get; init; } = new(0, 235);
    public float HintTopScale { get; init; } = 0.55f;

    // Popups over the play.
    public int PopupOrder { get; init; } = 45;
    public Color Dim { get; init; } = new(0, 0, 0, 0.45f);
    public Color Card { get; init; } = new(1f, 0.97f, 0.88f);
    public Color Ink { get; init; } = new(0.22f, 0.16f, 0.1f);
    public Color CardEdge { get; init; } = new(1f, 0.6f, 0.15f);

    // The set-up popup.
    public Vector2 SetCardSize { get; init; } = new(820, 500);
    public Vector2 SetTitle { get; init; } = new(0, 170);
    public Vector2 SetCountCard { get; init; } = new(0, 40);
    public Vector2 SetCountCardSize { get; init; } = new(180, 120);
    public float SetArrowGap { get; init; } = 190;
    public Vector2 SetArrowSize { get; init; } = new(120, 110);
    public Vector2 ModeButtonSize { get; init; } = new(300, 120);
    public Vector2 Mode1 { get; init; } = new(-180, -150);
    public Vector2 Mode2 { get; init; } = new(180, -150);
    public Color ArrowColor { get; init; } = new(1f, 0.6f, 0.15f);
    public Color Mode1Color { get; init; } = new(0.3f, 0.7f, 0.35f);
    public Color Mode2Color { get; init; } = new(0.3f, 0.5f, 0.95f);

    // The result board.
    public Vector2 BoardSize { get; init; } = new(1000, 640);
    public Vector2 BoardTitle { get; init; } = new(0, 265);
    /// <summary>The rows' block: centred here, at most this high.</summary>
    public Vector2 BoardRows { get; init; } = new(30, 10);
    public float BoardRowsHeight { get; init; } = 400;
    public float BoardRowGap { get; init; } = 10;
    public float BoardMaxPiece { get; init; } = 150;
    public float BoardRoundLabel { get; init; } = 70;
    public Vector2 BoardButtonSize { get; init; } = new(250, 100);
    public float BoardButtonsY { get; init; } = -255;
    public float BoardButtonGap { get; init; } = 290;
    public Color BoardGuideColor { get; init; } = new(0.55f, 0.55f, 0.6f);
    public Color BoardAgainColor { get; init; } = new(0.3f, 0.7f, 0.35f);
    public Color BoardCloseColor { get; init; } = new(1f, 0.6f, 0.15f);

    /// <summary>The centre of cube <paramref name="k"/> in the world.</summary>
    public Vector3 CubeAt(int k) => new((k - 1.5f) * CubeSpacing, CubesY, 0);

    /// <summary>Row <paramref name="r"/> of <paramref name="rows"/> on the board: its centre and the size of one piece.</summary>
    public (Vector2 Centre, float Piece) BoardRow(int r, int rows)
    {
        float piece = MathF.Min(BoardMaxPiece, (BoardRowsHeight - BoardRowGap * (rows - 1)) / rows);
        float top = BoardRows.Y + (rows * piece + (rows - 1) * BoardRowGap) / 2 - piece / 2;
        return (new Vector2(BoardRows.X, top - r * (piece + BoardRowGap)), piece);
    }
}
