namespace StickPlay.Game.Paint;

/// <summary>The tool a canvas paints with.</summary>
public enum DrawMode
{
    Default = 0,
    CustomBrush = 1,
    FloodFill = 2,
    Pattern = 3,
    ShapeLines = 4,
    Eraser = 5,
}

/// <summary>What the eraser puts back.</summary>
public enum EraserMode
{
    /// <summary>Restores the clearing image.</summary>
    Default = 0,

    /// <summary>Paints the canvas's clearing colour.</summary>
    BackgroundColor = 1,
}

