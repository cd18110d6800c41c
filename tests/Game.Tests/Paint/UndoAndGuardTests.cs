/*
 * Covers the paint canvas's undo history and the conditions under which a drawing call must leave
 * the pixels alone. The undo tests fill the whole buffer with one byte value per step, so a
 * snapshot is recognised by its first byte, and compare array references to see reuse. The guard
 * tests set up a missing, oversized or unselected resource, check the logged message where one is
 * expected, then draw and require unchanged pixels. Some settings are switched on after creation,
 * because lists and masks prepared at initialisation are then absent.
 */
using StickPlay.Game.Paint;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Paint;

public class UndoAndGuardTests : PaintTest
{
    [Fact]
    public void Eleventh_snapshot_drops_the_oldest_and_reuses_its_array()
    {
        var canvas = MakeCanvas(8, 6, c => c.undoEnabled = true);
        var list = canvas.undoPixels!;
        for (byte n = 1; n <= 10; n++)
        {
            canvas.pixels.AsSpan().Fill(n);
            canvas.GrabUndoBufferNow();
        }
        Assert.Equal(10, list.Count);
        // The reference is kept before the eleventh snapshot so that its reuse can be checked by
        // identity afterwards.
        var oldest = list[0];
        Assert.Equal(1, oldest[0]);

        canvas.pixels.AsSpan().Fill(11);
        canvas.GrabUndoBufferNow();
        Assert.Equal(10, list.Count);
        // Snapshot 1 is gone and the order is still oldest to newest, 2 to 11. The array that held
        // 1 now sits last and holds 11, so a snapshot reference kept outside the list may later
        // change its contents.
        Assert.Equal(Enumerable.Range(2, 10).Select(n => (byte)n), list.Select(s => s[0]));
        Assert.Same(oldest, list[^1]);
        Assert.All(list, s => Assert.Equal(8 * 6 * 4, s.Length));

        // Going well past the limit shows that the list stays at ten and does not merely survive
        // one overflow.
        for (int n = 0; n < 25; n++) canvas.GrabUndoBufferNow();
        Assert.Equal(10, list.Count);
    }

    [Fact]
    public void Undo_walks_back_newest_first_and_reuses_freed_arrays()
    {
        var canvas = MakeCanvas(8, 6, c => c.undoEnabled = true);
        var list = canvas.undoPixels!;
        for (byte n = 1; n <= 3; n++)
        {
            canvas.pixels.AsSpan().Fill(n);
            canvas.GrabUndoBufferNow();
        }
        var newest = list[^1];
        // 99 is never captured, so the first undo must discard it and return to 3, the newest
        // snapshot.
        canvas.pixels.AsSpan().Fill(99);
        canvas.textureNeedsUpdate = true;
        canvas.DoUndo();
        Assert.All(canvas.pixels!, b => Assert.Equal(3, b));
        // Undo writes the restored pixels to the texture at once, without waiting for the update
        // flag.
        Assert.Equal(canvas.pixels, canvas.DrawTexture!.RawData.ToArray());
        Assert.True(canvas.textureNeedsUpdate); // undo uploads by itself and leaves the flag alone
        canvas.DoUndo();
        Assert.All(canvas.pixels!, b => Assert.Equal(2, b));
        Assert.Single(list);

        // The second undo left the canvas at 2, so this snapshot holds 2 and joins the remaining
        // snapshot of 1.
        canvas.GrabUndoBufferNow();
        Assert.Contains(list, s => ReferenceEquals(s, newest) || s[0] == 2);
        Assert.Equal(2, list.Count);

        canvas.undoEnabled = false;
        canvas.pixels.AsSpan().Fill(7);
        // With undo switched off the call neither restores pixels nor consumes a snapshot: the 7s
        // stay and the count remains 2.
        canvas.DoUndo();
        Assert.All(canvas.pixels!, b => Assert.Equal(7, b));
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void Snapshot_with_undo_switched_on_after_initialisation_creates_the_list()
    {
        var canvas = MakeCanvas(8, 6);
        Assert.Null(canvas.undoPixels);
        canvas.undoEnabled = true;
        canvas.DrawCircle(4, 3);
        canvas.GrabUndoBufferNow();
        Assert.Single(canvas.undoPixels!);
        // Clearing takes its own snapshot before wiping, which raises the count to 2 and lets the
        // undo below bring the circle back.
        canvas.ClearImage();
        Assert.Equal(2, canvas.undoPixels!.Count);
        canvas.DoUndo();
        Assert.NotEmpty(Changed(canvas, White));
    }

    [Fact]
    public void Image_brush_with_no_brush_loaded_is_skipped()
    {
        // Image brush selected as tool while image brushes are off: nothing was loaded.
        var off = MakeCanvas(16, 12, c => c.drawMode = DrawMode.CustomBrush);
        off.requestDrawCustomBrush(8, 6);
        off.DrawLineWithBrush(new(0, 0), new(15, 11));
        Assert.Empty(Changed(off, White));

        // A selected index past the array.
        var outside = MakeCanvas(16, 12, c =>
        {
            c.useCustomBrushes = true;
            c.drawMode = DrawMode.CustomBrush;
            c.customBrushes = [Image(2, 2, (_, _) => Red)];
            c.selectedBrush = 3;
        });
        Assert.Contains(Logs.Messages, m => m.StartsWith("Problem: No custom brush at index 3"));
        outside.requestDrawCustomBrush(8, 6);
        Assert.Empty(Changed(outside, White));
    }

    /// <summary>
    /// One row is a column too wide for the 16 x 12 canvas, the other a row too tall. No shift of
    /// the corner can make either fit, so each request is dropped whole instead of being clipped.
    /// </summary>
    [Theory]
    [InlineData(17, 4)]
    [InlineData(4, 13)]
    public void Image_brush_that_cannot_fit_the_canvas_is_skipped(int w, int h)
    {
        var canvas = MakeCanvas(16, 12, c =>
        {
            c.useCustomBrushes = true;
            c.drawMode = DrawMode.CustomBrush;
            c.customBrushes = [Image(w, h, (_, _) => Red)];
        });
        Assert.Contains(Logs.Messages, m => m.StartsWith($"Custom brush {w}x{h} does not fit the canvas 16x12"));
        canvas.requestDrawCustomBrush(8, 6);
        canvas.requestDrawCustomBrush(0, 0);
        Assert.Empty(Changed(canvas, White));
    }

    [Fact]
    public void Image_brush_as_tall_as_the_canvas_is_skipped_only_where_row_1_would_push_it_off()
    {
        var canvas = MakeCanvas(16, 12, c =>
        {
            c.useCustomBrushes = true;
            c.drawMode = DrawMode.CustomBrush;
            c.customBrushes = [Image(4, 12, (_, _) => Red)];
        });
        Assert.Contains(Logs.Messages, m => m.StartsWith("Custom brush 4x12 is as tall as the canvas"));
        // At y = 0 the corner would move to row 1 and the brush would need rows 1 to 12, but the
        // last row is 11. At y = 6 it starts on row 0 and all 48 pixels fit.
        canvas.requestDrawCustomBrush(8, 0);
        Assert.Empty(Changed(canvas, White));
        canvas.requestDrawCustomBrush(8, 6);
        Assert.Equal(4 * 12, Changed(canvas, White).Count);
    }

    [Fact]
    public void Largest_image_brush_that_fits_is_placed_whole()
    {
        // 16 wide and 11 tall: the corner rule puts it at (0, 1), covering everything but row 0.
        var canvas = MakeCanvas(16, 12, c =>
        {
            c.useCustomBrushes = true;
            c.drawMode = DrawMode.CustomBrush;
            c.customBrushes = [Image(16, 11, (_, _) => Red)];
        });
        // The request aims at the far corner, yet the image must still land whole: 16 x 11 = 176
        // pixels with row 0 left white.
        canvas.requestDrawCustomBrush(15, 11);
        Assert.Equal(16 * 11, Changed(canvas, White).Count);
        Assert.Equal(White, PixelAt(canvas, 3, 0));
    }

    [Fact]
    public void Image_brush_near_the_far_edges_moves_its_corner_inside()
    {
        var canvas = MakeCanvas(16, 12, c =>
        {
            c.useCustomBrushes = true;
            c.drawMode = DrawMode.CustomBrush;
            // The single transparent pixel marks the image's corner. Moved inside, that corner is
            // (16 - 4, 12 - 4) = (12,8), which stays white while the other 15 pixels are painted.
            c.customBrushes = [Image(4, 4, (x, y) => x == 0 && y == 0 ? new Color32(0, 0, 0, 0) : Red)];
        });
        canvas.requestDrawCustomBrush(15, 11);
        var changed = Changed(canvas, White);
        Assert.Equal(15, changed.Count); // the transparent brush pixel is skipped
        Assert.DoesNotContain((12, 8), changed);
        Assert.Contains((15, 11), changed);
    }

    [Fact]
    public void Eraser_without_a_clearing_image_is_skipped()
    {
        var canvas = MakeCanvas(16, 12, c => c.eraserMode = EraserMode.Default);
        Assert.Contains("eraserMode is set to Default, but there is no texture assigned to _MainTex. Setting eraseMode to BackgroundColor", Logs.Messages);
        // The circle gives the eraser something to remove, so an erase that did run would show up
        // in the comparison.
        canvas.DrawCircle(8, 6);
        // ToArray makes a copy; holding the live buffer would compare it with itself.
        var before = canvas.pixels!.ToArray();
        canvas.EraseWithImage(8, 6);
        canvas.EraseWithImageLine(new(0, 0), new(15, 11));
        Assert.Equal(before, canvas.pixels);
    }

    [Fact]
    public void Lock_region_switched_on_after_initialisation_paints_nothing_until_a_region_exists()
    {
        var canvas = MakeCanvas(16, 12);
        // Only the flag changes here, and no region is defined. An absent region counts as nothing
        // being paintable, not as the whole canvas being free.
        canvas.useLockArea = true;
        canvas.DrawCircle(8, 6);
        Assert.Empty(Changed(canvas, White));
    }
}
