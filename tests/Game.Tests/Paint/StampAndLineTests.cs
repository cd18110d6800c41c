/*
 * Checks which pixels circle, line, image-brush, pattern and eraser stamps change on a small paint
 * canvas, and with what colours. Tests configure a canvas through the MakeCanvas callback, call
 * drawing methods directly, then read the pixel buffer through Changed or PixelAt. Two theories
 * recompute the expected result with a plain reference walk in the test. Canvas state carries over
 * between calls, so brush size, line stride, paint colour and the started-line flag matter to the
 * order of steps. Several tests refill the buffer first so that a write can be told from what was
 * there.
 */
using System.Numerics;
using StickPlay.Game.Paint;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Paint;

public class StampAndLineTests : PaintTest
{
    /// <summary>
    /// The strings are both test names and switches: the prefix picks the canvas setup and the full
    /// text picks the action. The last case has no label of its own and lands in the default
    /// branch, so a new or misspelled name would run the high-quality line instead of failing as
    /// unknown.
    /// </summary>
    public static TheoryData<string> StampCases => new()
    {
        "size-1 circle at (5,5)",
        "circle at the corner paints its quarter",
        "lock region keeps the stamp inside",
        "image brush at (0,0) sits at (0,1)",
        "zero-length line stamps nothing",
        "line (0,0)-(14,0) stamps at 6 and 13",
        "high-quality line (0,0)-(3,1) walks one axis per step",
    };

    /// <summary>Each case paints on a white 16 x 12 canvas; the pixels that are no longer white are compared.</summary>
    [Theory]
    [MemberData(nameof(StampCases))]
    public void Stamp_and_line_cases(string name)
    {
        var canvas = MakeCanvas(16, 12, c =>
        {
            // Setting brushSize here does not change the line stride, which keeps its initial
            // value of 6. The low-quality line cases rely on that.
            c.brushSize = 1;
            if (name.StartsWith("circle at the corner")) c.brushSize = 3;
            if (name.StartsWith("lock")) { c.useLockArea = true; c.brushSize = 3; }
            if (name.StartsWith("high-quality")) c.hiQualityBrush = true;
            if (name.StartsWith("image brush"))
            {
                c.useCustomBrushes = true;
                c.drawMode = DrawMode.CustomBrush;
                c.customBrushes = [Image(3, 3, (_, _) => new Color32(0, 0, 255, 255), "dot")];
            }
        });
        List<(int, int)> expected;
        switch (name)
        {
            // Offsets run from -size to size - 1, so size 1 tries only -1 and 0 on each axis.
            // (-1,-1) has squared distance 2, above 1, and is dropped, which leaves three pixels
            // rather than a symmetric cross.
            case "size-1 circle at (5,5)":
                canvas.DrawCircle(5, 5);
                expected = [(5, 4), (4, 5), (5, 5)];
                break;
            case "circle at the corner paints its quarter":
                canvas.DrawCircle(0, 0);
                // Offsets 0..2 on both axes within radius 3: all but (2,2)... which is in (8 <= 9); none dropped.
                expected = [(0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (2, 1), (0, 2), (1, 2), (2, 2)];
                break;
            case "lock region keeps the stamp inside":
                // The mask has four bytes per canvas pixel, hence (y * 16 + x) * 4. (3,3) is
                // unlocked too but lies five columns left of the centre, beyond radius 3, so it
                // must stay white: the mask limits a stamp and paints nothing itself.
                foreach (var (x, y) in new[] { (8, 6), (9, 6), (8, 7), (3, 3) }) canvas.lockMaskPixels![(y * 16 + x) * 4] = 1;
                canvas.lockMaskPixels![(6 * 16 + 7) * 4 + 1] = 1; // only the first byte of a pixel counts
                canvas.DrawCircle(8, 6);
                expected = [(8, 6), (9, 6), (8, 7)];
                break;
            case "image brush at (0,0) sits at (0,1)":
                // Centring a 3 x 3 image on (0,0) would put its corner off the canvas. The corner
                // moves to column 0 but row 1, so row 0 stays white.
                canvas.requestDrawCustomBrush(0, 0);
                expected = [(0, 1), (1, 1), (2, 1), (0, 2), (1, 2), (2, 2), (0, 3), (1, 3), (2, 3)];
                break;
            case "zero-length line stamps nothing":
                // The walk visits one point, which raises the counter to 1. That does not exceed
                // the stride of 6, so no stamp falls.
                canvas.DrawLine(7, 7, 7, 7);
                expected = [];
                break;
            case "line (0,0)-(14,0) stamps at 6 and 13":
                // A stamp falls when the counter exceeds 6, that is on every seventh point.
                // Counting (0,0) as the first gives x = 6 and x = 13; the end point x = 14 only
                // restarts the count and is not stamped.
                canvas.DrawLine(0, 0, 14, 0);
                // A size-1 stamp covers its point and the one to its left (the one below is off the canvas).
                expected = [(5, 0), (6, 0), (12, 0), (13, 0)];
                break;
            default:
                // With dx = 3 and dy = 1 the error starts at 2 and goes 1, 0, -1 while x advances
                // to 3. Doubled, -1 is no longer above -dy, so the next step moves y alone, to
                // (3,1).
                canvas.DrawLine(0, 0, 3, 1);
                // Stamps at (0,0) (1,0) (2,0) (3,0) (3,1); each also covers its left and lower neighbour.
                expected = [(0, 0), (1, 0), (2, 0), (3, 0), (2, 1), (3, 1)];
                break;
        }
        // The expected points are sorted by row, then column, because the comparison is
        // order-sensitive and Changed is expected to report them in that order.
        Assert.Equal(expected.OrderBy(p => p.Item2).ThenBy(p => p.Item1), Changed(canvas, White));
    }

    [Fact]
    public void Erasing_with_the_clearing_image_ignores_the_lock_region()
    {
        // Each image pixel stores its own x and y in red and green, so an erased canvas pixel
        // shows which image position it was copied from.
        var image = Image(16, 12, (x, y) => new Color32((byte)x, (byte)y, 7, 255));
        var material = CanvasMaterial();
        material.SetTexture(Material.MainTex, image);
        var canvas = MakeCanvas(16, 12, c => { c.useLockArea = true; c.brushSize = 2; c.eraserMode = EraserMode.Default; }, material);
        // Zeroing the buffer makes untouched pixels differ from the image, whose alpha is 255
        // throughout.
        canvas.pixels.AsSpan().Fill(0);
        canvas.EraseWithImage(5, 5);
        Assert.Equal(new Color32(5, 5, 7, 255), PixelAt(canvas, 5, 5));
        Assert.Equal(new Color32(3, 5, 7, 255), PixelAt(canvas, 3, 5));
        Assert.Equal(new Color32(0, 0, 0, 0), PixelAt(canvas, 3, 4)); // (-2, -1) lies outside radius 2
        Assert.Equal(new Color32(0, 0, 0, 0), PixelAt(canvas, 7, 5)); // column +2 is outside the stamp
        Assert.Equal(EraserMode.Default, canvas.eraserMode);
    }

    /// <summary>
    /// Integer division drops the remainder toward zero: 37 / 10 is 3, giving 30, and -37 / 10 is
    /// -3, giving -30 where rounding down would give -40.
    /// </summary>
    [Theory]
    [InlineData(37, 30)]
    [InlineData(-37, -30)]
    [InlineData(9, 0)]
    [InlineData(40, 40)]
    public void Grid_snap_truncates_toward_zero(int value, int snapped)
    {
        // A 40-pixel canvas with 4 grid cells has a step of 10.
        var canvas = MakeCanvas(40, 8, c => c.gridResolution = 4);
        Assert.Equal(10, canvas.gridSize);
        Assert.Equal(snapped, canvas.SnapToGrid(value));
    }

    /// <summary>
    /// Zero cells must not lead to a division by zero, either when the step is computed or when a
    /// value is snapped. Every position then collapses to 0, as 37 does here.
    /// </summary>
    [Fact]
    public void Grid_resolution_zero_gives_step_zero_and_snaps_to_zero()
    {
        var canvas = MakeCanvas(40, 8, c => c.gridResolution = 0);
        Assert.Equal(0, canvas.gridSize);
        Assert.Equal(0, canvas.SnapToGrid(37));
    }

    /// <summary>The circle stamp against the cell-by-cell walk it replaces, for sizes, places and clipped edges.</summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 5, 5)]
    [InlineData(3, 19, 13)]
    [InlineData(5, 10, 7)]
    [InlineData(7, -3, 4)]
    [InlineData(12, 10, 7)]
    [InlineData(24, 0, 13)]
    public void Circle_stamp_matches_the_cell_walk(int size, int x, int y)
    {
        // The rows include a centre left of the canvas (-3,4) and a size 24 stamp whose farthest
        // pixel has squared distance 19² + 13² = 530, within 576, so it fills the whole canvas.
        var canvas = MakeCanvas(20, 14, c => c.brushSize = size);
        canvas.DrawCircle(x, y);
        var expected = new List<(int, int)>();
        // x1 is the side of the square around the circle, x4 its number of cells and r2 the
        // squared radius. Size 3 gives 6, 36 and 9.
        int x1 = 2 * size, x4 = 4 * size * size, r2 = size * size;
        for (int i = 0; i < x4; i++)
        {
            // The remainder gives the column and the quotient the row, both shifted by -size. The
            // offset +size is never reached, so the circle extends one pixel further left and down
            // than right and up.
            int tx = i % x1 - size, ty = i / x1 - size;
            if (tx * tx + ty * ty > r2) continue;
            int px = x + tx, py = y + ty;
            if (px < 0 || py < 0 || px >= 20 || py >= 14) continue;
            expected.Add((px, py));
        }
        Assert.Equal(expected.OrderBy(p => p.Item2).ThenBy(p => p.Item1), Changed(canvas, White));
    }

    /// <summary>Lines against the path-and-stride walk, for assorted directions and strides.</summary>
    [Theory]
    [InlineData(0, 0, 30, 7, false, 6)]
    [InlineData(29, 19, 2, 3, false, 6)]
    [InlineData(3, 18, 25, 1, false, 2)]
    [InlineData(10, 10, 10, 0, false, 0)]
    [InlineData(1, 2, 28, 17, true, 6)]
    public void Line_matches_the_path_walk(int x0, int y0, int x1, int y1, bool hiQuality, int stride)
    {
        var canvas = MakeCanvas(32, 20, c => { c.brushSize = 1; c.hiQualityBrush = hiQuality; });
        // The stride is set after creation, overriding the initial 6. The high-quality row also
        // passes 6 but must ignore it and stamp every point.
        canvas.brushSizeDiv4 = stride;
        canvas.DrawLine(x0, y0, x1, y1);

        // The twin receives only single circle stamps, so the line's path and spacing are judged
        // apart from the stamp's shape, which the circle test covers.
        var twin = MakeCanvas(32, 20, c => c.brushSize = 1);
        int dx = Math.Abs(x1 - x0), dy = Math.Abs(y1 - y0), sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1;
        int err = dx - dy, counter = 0, x = x0, y = y0, visited = 0;
        while (true)
        {
            visited++;
            // The counter is raised before the test, so a stamp falls on every (stride + 1)th
            // point: stride 2 stamps the third, sixth and so on, while stride 0 stamps each point.
            if (hiQuality) twin.DrawCircle(x, y);
            else if (++counter > stride) { twin.DrawCircle(x, y); counter = 0; }
            if (x == x1 && y == y1) break;
            int e2 = 2 * err;
            // Just one axis moves per step, unlike the usual Bresenham line with diagonal steps.
            // The path therefore has dx + dy + 1 points, which is checked below; diagonal steps
            // would shift the stamp positions.
            if (e2 > -dy) { err -= dy; x += sx; } else { err += dx; y += sy; }
        }
        Assert.Equal(dx + dy + 1, visited);
        Assert.Equal(twin.pixels, canvas.pixels);
    }

    [Fact]
    public void Shape_line_commit_pushes_both_ends_out_by_a_quarter_brush()
    {
        PaintCanvas_qiro Shape() => MakeCanvas(120, 40, c => { c.brushSize = 24; c.drawMode = DrawMode.ShapeLines; });
        var canvas = Shape();
        // The first preview call fixes the start point, and later calls move only the end.
        canvas.DrawShapeLinePreview(10, 10);
        canvas.DrawShapeLinePreview(50, 10);
        canvas.pixelUV = new Vector2(50, 10);
        // Clearing the flag first shows that the commit itself asks for the texture update.
        canvas.textureNeedsUpdate = false;
        canvas.CommitShapeLine();
        Assert.True(canvas.textureNeedsUpdate);
        Assert.False(canvas.haveStartedLine);

        var extended = Shape();
        // A quarter of brush size 24 is 6, so the ends move from 10 to 4 and from 50 to 56.
        extended.DrawLine(4, 10, 56, 10);
        var plain = Shape();
        plain.DrawLine(10, 10, 50, 10);
        Assert.Equal(extended.pixels, canvas.pixels);
        // Shows that the extension alters pixels at these sizes; otherwise the equality above
        // would also hold for a line that was not extended.
        Assert.NotEqual(plain.pixels, canvas.pixels);
    }

    [Fact]
    public void Shape_line_preview_moves_the_line_and_markers_then_parks_them()
    {
        var marker = new SceneObject("marker");
        marker.AddComponent<SpriteRenderer>();
        var obj = new SceneObject("Canvas");
        // The object stays inactive until the components and fields are in place, so that the
        // canvas initialises with them when it is activated below.
        obj.SetActive(false);
        obj.AddComponent<MeshRenderer>().Material = CanvasMaterial();
        var line = obj.AddComponent<LineRenderer>();
        var canvas = obj.AddComponent<PaintCanvas_qiro>();
        canvas.overrideResolution = true;
        canvas.overrideWidth = 64;
        canvas.overrideHeight = 48;
        canvas.previewLineCircle = marker.Transform;
        canvas.brushSize = 10;
        obj.SetActive(true);

        // 99999 on each axis is the parking position, far outside the view, used while no line is
        // being previewed.
        Assert.Equal(new Vector3(99999), line.GetPosition(0));
        Assert.Equal(20f, line.StartWidth);
        Assert.Equal((Color)Red, line.EndColor);
        var start = canvas.previewLineCircleStart!;
        var end = canvas.previewLineCircleEnd!;
        // The canvas works with a copy of the assigned marker, so the start marker must not be the
        // same transform.
        Assert.NotSame(marker.Transform, start);
        Assert.Equal(new Vector3(8f), start.LocalScale);
        Assert.Equal((Color)Red, start.SceneObject.GetComponent<SpriteRenderer>()!.Color);

        canvas.DrawShapeLinePreview(32, 24);
        canvas.DrawShapeLinePreview(48, 24);
        Assert.Equal(canvas.PixelToWorld(32, 24), line.GetPosition(0));
        Assert.Equal(canvas.PixelToWorld(48, 24), line.GetPosition(1));
        Assert.Equal(canvas.PixelToWorld(32, 24), start.Position);
        Assert.Equal(canvas.PixelToWorld(48, 24), end.Position);
        Assert.Equal((32, 24), (canvas.firstClickX, canvas.firstClickY));

        canvas.pixelUV = new Vector2(48, 24);
        canvas.CommitShapeLine();
        Assert.Equal(new Vector3(99999), line.GetPosition(1));
        Assert.Equal(new Vector3(99999), end.Position);
        // After the commit, the next preview call counts as a first click again and records a new
        // start instead of moving the old end.
        canvas.DrawShapeLinePreview(5, 6);
        Assert.Equal((5, 6), (canvas.firstClickX, canvas.firstClickY));
    }

    [Fact]
    public void Pattern_tiles_the_canvas_in_canvas_coordinates()
    {
        // The colour encodes the position inside the pattern, so the tile offset can be read from
        // any painted pixel. For (9,7) the square pattern gives P(1,1) and the wide one P(0,1).
        Color32 P(int x, int y) => new((byte)(10 + x), (byte)(20 + y), 99, 255);
        var square = Image(2, 2, P, "square");
        var wide = Image(3, 2, P, "wide");
        foreach (var pattern in new[] { square, wide })
        {
            var canvas = MakeCanvas(20, 14, c => { c.useCustomPatterns = true; c.customPatterns = [pattern]; c.brushSize = 5; });
            // Two stamps at different centres must share one tiling. A pattern aligned to the
            // stamp centre would not match the canvas-based remainders.
            canvas.DrawPatternCircle(9, 7);
            canvas.DrawPatternCircle(13, 3);
            foreach (var (x, y) in Changed(canvas, White))
                Assert.Equal(P(x % pattern.Width, y % pattern.Height), PixelAt(canvas, x, y));
            // Keeps the loop above from passing on an empty list if nothing was painted.
            Assert.Contains((9, 7), Changed(canvas, White));
        }
    }

    [Fact]
    public void Missing_pattern_is_logged_and_the_pattern_stamp_does_nothing()
    {
        var canvas = MakeCanvas(16, 12, c => { c.customPatterns = [null]; c.drawMode = DrawMode.Pattern; });
        Assert.True(Logs.Contains("Problem: No custom patterns assigned on Canvas"));
        canvas.DrawPatternCircle(8, 6);
        canvas.DrawLineWithPattern(new Vector2(0, 0), new Vector2(15, 11));
        Assert.Empty(Changed(canvas, White));
    }

    /// <summary>The four ways an image brush pixel (10, 200, 30, alpha 200) lands on white with red paint.</summary>
    [Theory]
    [InlineData(true, true, false, 250, 253, 250, 255, 0.02f)]
    [InlineData(true, false, false, 230, 249, 232, 255, 0.1f)]
    [InlineData(false, false, true, 255, 229, 229, 200, 0.1f)]
    [InlineData(false, false, false, 10, 200, 30, 200, 0.1f)]
    public void Image_brush_blending(bool additive, bool brushAlpha, bool overrideColor, int r, int g, int b, int a, float lerpAfter)
    {
        var canvas = MakeCanvas(16, 12, c =>
        {
            c.useCustomBrushes = true;
            c.drawMode = DrawMode.CustomBrush;
            c.customBrushes = [Image(1, 1, (_, _) => new Color32(10, 200, 30, 200))];
            c.useAdditiveColors = additive;
            c.useCustomBrushAlpha = brushAlpha;
            c.overrideCustomBrushColor = overrideColor;
        });
        // From white, factor 0.1 with the brush colour gives 255 - 24.5 = 230 after truncation,
        // and factor 0.02 gives 250. The override row blends toward the red paint, 255 - 25.5 =
        // 229, and takes alpha 200 from the brush; the last row copies the brush pixel unchanged.
        canvas.requestDrawCustomBrush(6, 5);
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), PixelAt(canvas, 6, 5));
        Assert.Equal(lerpAfter, canvas.brushAlphaLerpVal, 5);
        Assert.Single(Changed(canvas, White));
    }

    [Fact]
    public void Additive_circle_blends_every_channel_toward_the_paint_colour()
    {
        // Strength 1 makes the factor paint alpha / 255.
        var canvas = MakeCanvas(16, 12, c => { c.useAdditiveColors = true; c.brushAlphaStrength = 1f; c.paintColor = new Color32(0, 100, 255, 51); c.brushSize = 1; });
        Assert.Equal(0.2f, canvas.alphaLerpVal, 6);
        canvas.pixels.AsSpan().Fill(50);
        canvas.DrawCircle(4, 4);
        // truncate(50 + (target - 50) * 0.2): 40, 60, 91, 50.2 -> 50
        Assert.Equal(new Color32(40, 60, 91, 50), PixelAt(canvas, 4, 4));
        Assert.Equal(new Color32(50, 50, 50, 50), PixelAt(canvas, 4, 2));

        // A second stamp blends from the new values; a new colour blends toward itself.
        canvas.DrawCircle(4, 4);
        // Blending from 40, 60 and 91 gives 40 - 8, 60 + 8 and 91 + 32.8. Alpha stays at 50
        // because the 0.2 gained is truncated away each time.
        Assert.Equal(new Color32(32, 68, 123, 50), PixelAt(canvas, 4, 4));
        canvas.paintColor = new Color32(255, 255, 255, 51);
        canvas.DrawCircle(4, 4);
        Assert.Equal(new Color32(76, 105, 149, 50), PixelAt(canvas, 4, 4));
    }

    [Fact]
    public void Background_eraser_paints_the_clear_colour_and_restores_the_paint_colour()
    {
        var canvas = MakeCanvas(16, 12, c => { c.clearColor = new Color32(1, 2, 3, 4); c.brushSize = 2; });
        canvas.DrawCircle(8, 6);
        canvas.paintColor = Red;
        // Filling with 9 makes the clear colour visible as a fresh write and removes the earlier
        // circle.
        canvas.pixels.AsSpan().Fill(9);
        canvas.requestEraser(8, 6);
        Assert.Equal(new Color32(1, 2, 3, 4), PixelAt(canvas, 8, 6));
        Assert.Equal(Red, canvas.paintColor);
        canvas.pixels.AsSpan().Fill(9);
        canvas.EraseWithBackgroundColorLine(new Vector2(0, 0), new Vector2(15, 0));
        // With the stride still 6, the first stamp of this line is centred on x = 6.
        Assert.Equal(new Color32(1, 2, 3, 4), PixelAt(canvas, 6, 0));
        Assert.Equal(Red, canvas.paintColor);
    }

    [Fact]
    public void Brush_size_setter_clamps_and_sets_the_stride()
    {
        var canvas = MakeCanvas(16, 12);
        Assert.Equal(6, canvas.brushSizeDiv4); // initialisation leaves the stride alone
        canvas.SetBrushSize(0);
        // Size 0 is raised to 1, and the derived values follow: diameter 2, squared radius 1,
        // bounding square 4 and stride 1 / 4 = 0.
        Assert.Equal((1, 2, 1, 4, 0), (canvas.brushSize, canvas.brushSizeX1, canvas.brushSizeXbrushSize, canvas.brushSizeX4, canvas.brushSizeDiv4));
        canvas.SetBrushSize(5000);
        Assert.Equal((999, 249), (canvas.brushSize, canvas.brushSizeDiv4));
        canvas.hiQualityBrush = true;
        canvas.SetBrushSize(10);
        // 10 / 4 would give 2, but high quality forces the stride to 0.
        Assert.Equal(0, canvas.brushSizeDiv4);
    }
}
