using StickPlay.Game.Paint;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Paint;

/// <summary>
/// The lock region asked for again at every stroke begin (a game that sets the begin flag in every
/// frame): whatever happened in between, the marks are those a canvas that never saw the earlier begins
/// grows from the same seed.
/// </summary>
public sealed class LockRegionRepeatTests : PaintTest
{
    private const int W = 9, H = 5;
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    // Two rooms split by a blue wall at x = 4, with a door at y = 4.
    private const string Rooms =
        "....#...." +
        "....#...." +
        "....#...." +
        "....#...." +
        ".........";

    private static PaintCanvas_qiro Canvas(string picture, bool threshold)
    {
        var c = MakeCanvas(W, H, c =>
        {
            c.useLockArea = true;
            c.undoEnabled = true;
            c.paintColor = Red;
            c.useThreshold = threshold;
            c.paintThreshold = 20;
        });
        for (int i = 0; i < W * H; i++)
        {
            var col = picture[i] == '#' ? Blue : picture[i] == 'r' ? Red : White;
            c.pixels.AsSpan(i * 4, 4).SetValues(col.R, col.G, col.B, col.A);
        }
        return c;
    }

    /// <summary>A stroke begin as the painting step runs it: the undo snapshot, then the lock region.</summary>
    private static void Begin(PaintCanvasBase c, int x, int y)
    {
        c.GrabUndoBufferNow();
        c.CreateAreaLockMask(x, y);
    }

    public static TheoryData<string, bool> Cases => new()
    {
        { "nothing changed, the seed moves inside the region", false },
        { "nothing changed, eleven begins go round the undo ring", false },
        { "a pixel of the region painted over between begins", false },
        { "the door closed between begins", true },
        { "the paint colour changed", true },
        { "the seed moved to a pixel of another colour", false },
        { "an undo between begins", true },
        { "a flood fill between begins", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Marks_are_those_a_fresh_canvas_grows(string @case, bool threshold)
    {
        var c = Canvas(Rooms, threshold);
        Begin(c, 1, 1);
        int x = 2, y = 2;
        switch (@case)
        {
            case "nothing changed, eleven begins go round the undo ring":
                for (int i = 0; i < 11; i++) Begin(c, 1 + i % 3, 1);
                break;
            case "a pixel of the region painted over between begins":
                c.pixels.AsSpan((3 * W + 6) * 4, 4).SetValues(Blue.R, Blue.G, Blue.B, Blue.A);
                x = 7;
                y = 1;
                break;
            case "the door closed between begins":
                c.pixels.AsSpan((4 * W + 4) * 4, 4).SetValues(Blue.R, Blue.G, Blue.B, Blue.A);
                break;
            case "the paint colour changed":
                c.paintColor = new Color32(0, 255, 0, 255);
                break;
            case "the seed moved to a pixel of another colour":
                c.pixels.AsSpan((2 * W + 2) * 4, 4).SetValues(250, 250, 250, 255);
                break;
            case "an undo between begins":
                Begin(c, 1, 1);
                c.pixels.AsSpan((4 * W + 4) * 4, 4).SetValues(Blue.R, Blue.G, Blue.B, Blue.A);
                c.DoUndo();
                break;
            case "a flood fill between begins":
                c.FloodFillWithTreshold(7, 1);
                break;
        }
        Begin(c, x, y);

        var fresh = Canvas(Rooms, threshold);
        c.pixels.AsSpan().CopyTo(fresh.pixels);
        fresh.paintColor = c.paintColor;
        Begin(fresh, x, y);
        Assert.True(fresh.lockMaskPixels.AsSpan().SequenceEqual(c.lockMaskPixels), @case);
        Assert.Equal((x, y), (c.initialX, c.initialY));
    }
}
