using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Fixture;

/// <summary>
/// The design area as the UI root lays it over a window of <see cref="Width"/> x <see cref="Height"/>
/// pixels: on a window narrower than the design the root grows taller so the design's width still fits,
/// so a point's pixel, a length and a count of pixels all scale by <see cref="Scale"/>. The pixel of a point
/// is cut toward the corner, as the Kesh games' window tests have always measured it.
/// </summary>
internal readonly record struct WindowFit(int Width, int Height)
{
    /// <summary>The fit of the window a picture was taken in.</summary>
    public static WindowFit Of(Screenshot shot) => new(shot.Width, shot.Height);

    /// <summary>Pixels per UI unit.</summary>
    public float Scale => Height / (float)ScreenFit.HeightFor(SceneKit.DesignSize, Width, Height);

    /// <summary>How a count of pixels measured on the design scales to this window.</summary>
    public float Area => Scale * Scale;

    /// <summary>The pixel under a point in UI units from the middle of the window.</summary>
    public (int X, int Y) Pixel(Vector2 ui) => ((int)(Width / 2f + ui.X * Scale), (int)(Height / 2f - ui.Y * Scale));

    /// <summary>A length in UI units, in whole pixels.</summary>
    public int Pixels(float ui) => (int)(ui * Scale);

    /// <summary>The centre of a place tied to the screen's edges, in UI units from the middle of the window.</summary>
    public Vector2 CenterOf(Place place)
    {
        var rel = UIWidget.PivotOffset(place.Anchor) * 2 - Vector2.One;
        var screen = new Vector2(Width, Height) / Scale;
        return rel * screen / 2 + place.Offset - rel * place.Size / 2;
    }

    /// <summary>The rectangle of a place tied to the screen's edges, in UI units from the middle of the window, y up.</summary>
    public RectF RectOf(Place place) => RectF.FromCenter(CenterOf(place), place.Size);

    /// <summary>Whether a rectangle in UI units from the middle of the window lies wholly on it.</summary>
    public bool OnScreen(RectF ui)
    {
        var half = new Vector2(Width, Height) / Scale / 2;
        return ui.X >= -half.X && ui.XMax <= half.X && ui.Y >= -half.Y && ui.YMax <= half.Y;
    }

    /// <summary>Whether two rectangles share more than an edge.</summary>
    public static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>The windows every layout must hold at: the design's 16:9, and 4:3 (a narrower screen, where the UI grows taller).</summary>
    public static readonly WindowFit[] Shapes = [new(1280, 720), new(1024, 768)];

    /// <summary>
    /// Whether a pixel within <paramref name="radius"/> of a point in UI units is within
    /// <paramref name="tolerance"/> of the colour, in the fit of the window <paramref name="shot"/> was taken in.
    /// </summary>
    public static bool IsNear(Screenshot shot, Vector2 ui, Color expected, int tolerance, int radius = 6)
    {
        var (x, y) = Of(shot).Pixel(ui);
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
            {
                int px = x + dx, py = y + dy;
                if (px >= 0 && py >= 0 && px < shot.Width && py < shot.Height && Screenshot.Distance(shot.Pixel(px, py), expected) <= tolerance) return true;
            }
        return false;
    }
}
