/*
 * Drives the canvas's painting step through its begin, painting and end flags, and its touch and
 * mouse entry points through raw input, then reads the pixel buffer back. A typical test builds a
 * canvas with MakeQuadCanvas, places a pointer with PointAt, sets the flags and runs frames with
 * the inherited Frames helper. The flags hold their values between frames, so a stroke is a
 * sequence of Flags, PointAt and Frames calls. Touch and mouse tests instead set Input.Raw, run a
 * frame so that the input is taken in, and then call TouchPaint or MousePaint themselves.
 */
using System.Numerics;
using StickPlay.Game.Paint;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Paint;

/// <summary>
/// A 64 x 48 canvas on a 6.4 x 4.8 quad at the origin (ten pixels per unit) with a mesh collider, and
/// pointing objects five units in front of it looking along +z, so that pointing at a pixel is placing
/// the pointer over it.
/// </summary>
public class PaintingStepTests : PaintTest
{
    private const int W = 64, H = 48;
    /// <summary>
    /// The quad spans -3.2 to 3.2 by -2.4 to 2.4 around the origin, so a ray along +z from (100,
    /// 100) passes it by.
    /// </summary>
    private static readonly Vector3 OffCanvas = new(100, 100, -5);

    /// <summary>
    /// Builds the canvas while its object is inactive, so that the size, colour and mode are in
    /// place when activation sets up the buffer. The configure callback runs after the defaults and
    /// can override them; anything that needs the pixel buffer has to wait until this method has
    /// returned.
    /// </summary>
    private static T MakeQuadCanvas<T>(Action<T>? configure = null) where T : PaintCanvasBase, new()
    {
        var obj = new SceneObject("Canvas");
        obj.SetActive(false);
        var quad = Mesh.CreateQuad(W / 10f, H / 10f);
        obj.AddComponent<MeshFilter>().SharedMesh = quad;
        obj.AddComponent<MeshRenderer>().Material = CanvasMaterial();
        // The collider shares the visible quad's mesh, so the point a pointer's ray hits
        // corresponds to the pixel shown there.
        obj.AddComponent<MeshCollider>().Mesh = quad;
        var canvas = obj.AddComponent<T>();
        canvas.createCanvasMesh = false;
        canvas.overrideResolution = true;
        canvas.overrideWidth = W;
        canvas.overrideHeight = H;
        canvas.paintColor = Red;
        canvas.SetBrushSize(1);
        configure?.Invoke(canvas);
        obj.SetActive(true);
        return canvas;
    }

    private static SceneObject Pointer(string name = "Brush") => new(name);

    /// <summary>Places the pointer so that its ray meets the middle of canvas pixel (x, y).</summary>
    private static void PointAt(SceneObject pointer, int x, int y) =>
        pointer.Transform.Position = new Vector3((x + 0.5f) / 10f - W / 20f, (y + 0.5f) / 10f - H / 20f, -5f);

    /// <summary>
    /// Sets the three flags together so that none lingers from an earlier step. Running a frame
    /// does not clear begin: the test that repeats begin for 30 frames sets it once and relies on
    /// that.
    /// </summary>
    private static void Flags(PaintCanvasBase c, bool begin, bool painting, bool end)
    {
        c.bPaintBegin = begin;
        c.bPainting = painting;
        c.bPaintEnd = end;
    }

    /// <summary>
    /// Both cases paint at (10, 20) and then at (50, 20), and differ in whether a frame off the
    /// canvas lies between. Without it the stroke joins the two points and covers (30, 20); with it
    /// the second hit starts afresh and (30, 20) stays white.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_stroke_that_leaves_the_canvas_and_comes_back_draws_no_line_across_the_gap(bool leaves, bool lineExpected)
    {
        var canvas = MakeQuadCanvas<PaintCanvas_qiro>();
        var brush = Pointer();
        canvas.targetObj = brush;
        PointAt(brush, 10, 20);
        Flags(canvas, true, true, false);
        Frames(1);
        Flags(canvas, false, true, false);
        if (leaves)
        {
            brush.Transform.Position = OffCanvas;
            Frames(1);
        }
        PointAt(brush, 50, 20);
        Frames(1);

        Assert.Equal(Red, PixelAt(canvas, 10, 20));
        Assert.Equal(Red, PixelAt(canvas, 50, 20));
        Assert.Equal(lineExpected ? Red : White, PixelAt(canvas, 30, 20));
    }

    [Fact]
    public void A_flood_fill_held_still_fills_once_and_again_when_the_point_moves()
    {
        var canvas = MakeQuadCanvas<PaintCanvas_qiro>(c => c.drawMode = DrawMode.FloodFill);
        var brush = Pointer();
        canvas.targetObj = brush;
        PointAt(brush, 20, 20);
        // Driven as the cooking content drives it: begin and paint in every frame of the stroke.
        Flags(canvas, true, true, false);
        Frames(1);
        // Changed lists the pixels that differ from the given colour, so an empty list against red
        // means the whole canvas was filled.
        Assert.Empty(Changed(canvas, Red));

        // Put the canvas back to white behind the fill's back: a second fill would show.
        canvas.pixels.AsSpan().Fill(255);
        // Begin is still set in these three frames, so it is the unchanged point that holds the
        // fill back, not a missing flag.
        Frames(3);
        Assert.Empty(Changed(canvas, White));

        // One pixel of movement is enough to let the fill run again.
        PointAt(brush, 21, 20);
        Frames(1);
        Assert.Empty(Changed(canvas, Red));
    }

    [Fact]
    public void Shape_line_paints_nothing_while_previewed_and_is_committed_by_the_end_flag_alone()
    {
        var canvas = MakeQuadCanvas<PaintCanvas_qiro>(c => c.drawMode = DrawMode.ShapeLines);
        var brush = Pointer();
        canvas.targetObj = brush;
        PointAt(brush, 10, 20);
        Flags(canvas, true, true, false);
        Frames(1);
        PointAt(brush, 50, 20);
        Flags(canvas, false, true, false);
        // The first frame fixed the line's start at (10, 20); these two move its far end to (50,
        // 20) without touching the buffer.
        Frames(2);
        Assert.Empty(Changed(canvas, White));

        // Painting is off here, so the line has to be committed from the end flag and the
        // pointer's present position.
        Flags(canvas, false, false, true);
        Frames(1);
        Assert.Equal(Red, PixelAt(canvas, 30, 20));
        Assert.Equal(White, PixelAt(canvas, 30, 30));
        // The start point is given up with the commit; otherwise the next stroke would continue
        // from this line.
        Assert.False(canvas.haveStartedLine);
    }

    [Theory]
    [InlineData(DrawMode.Default)]
    [InlineData(DrawMode.FloodFill)]
    [InlineData(DrawMode.Eraser)]
    public void The_end_flag_alone_paints_nothing(DrawMode mode)
    {
        var canvas = MakeQuadCanvas<PaintCanvas_qiro>(c => { c.drawMode = mode; c.clearColor = new Color32(0, 0, 255, 255); });
        var brush = Pointer();
        canvas.targetObj = brush;
        PointAt(brush, 20, 20);
        // A copy, because canvas.pixels is the array the canvas paints into: keeping the reference
        // would compare the buffer with itself.
        var before = (byte[])canvas.pixels!.Clone();
        Flags(canvas, false, false, true);
        Frames(2);
        Assert.Equal(before, canvas.pixels);
    }

    public static TheoryData<string, bool, bool, bool> MultiTargetCases => new()
    {
        // name, first on the canvas, second on the canvas, paints at the second's point
        { "both on the canvas: paints where the second points", true, true, true },
        { "second off the canvas: nothing", true, false, false },
        { "first off the canvas: nothing", false, true, false },
    };

    [Theory]
    [MemberData(nameof(MultiTargetCases))]
    public void Multi_target_canvas_paints_only_while_every_target_points_at_it(string name, bool firstOn, bool secondOn, bool paints)
    {
        // The name only labels the case in the test results; the discard marks the parameter as
        // used.
        _ = name;
        var canvas = MakeQuadCanvas<multitargetObjectPaintCanvas>();
        var first = Pointer("first");
        var second = Pointer("second");
        if (firstOn) PointAt(first, 10, 20); else first.Transform.Position = OffCanvas;
        if (secondOn) PointAt(second, 50, 30); else second.Transform.Position = OffCanvas;
        // The order counts: the brush lands where the last target points, while the first one
        // merely has to hit the canvas.
        canvas.targetObjs = [first, second];
        Flags(canvas, true, true, false);
        Frames(2);

        var changed = Changed(canvas, White);
        // A size-1 brush covers offsets -1 to 0 on both axes, and (-1, -1) lies outside radius 1,
        // which leaves three pixels. The list runs row by row, so (50, 29) comes before the two
        // pixels of row 30.
        if (paints) Assert.Equal([(50, 29), (49, 30), (50, 30)], changed);
        else Assert.Empty(changed);
    }

    [Fact]
    public void Multi_target_canvas_with_no_targets_paints_nothing_and_still_uploads()
    {
        var canvas = MakeQuadCanvas<multitargetObjectPaintCanvas>(c => c.targetObjs = []);
        // Writes pixel (0, 0) behind the canvas's back, so the upload has something to show
        // although no target paints. It is also the one changed pixel the last assertion finds.
        canvas.pixels.AsSpan(0, 4).SetValues(1, 2, 3, 4);
        canvas.textureNeedsUpdate = true;
        Flags(canvas, true, true, true);
        Frames(1);
        Assert.False(canvas.textureNeedsUpdate);
        Assert.Equal(canvas.pixels, canvas.DrawTexture!.RawData.ToArray());
        Assert.Single(Changed(canvas, White));
    }

    [Fact]
    public void Lock_area_begin_that_misses_paints_nothing_yet_hides_the_interface_and_takes_the_snapshot()
    {
        var ui = new SceneObject("UI");
        var canvas = MakeQuadCanvas<PaintCanvas_qiro>(c =>
        {
            c.useLockArea = true;
            c.undoEnabled = true;
            c.userInterface = ui;
            c.hideUIWhilePainting = true;
        });
        var brush = Pointer();
        brush.Transform.Position = OffCanvas;
        canvas.targetObj = brush;
        Flags(canvas, true, true, false);
        Frames(1);

        Assert.Empty(Changed(canvas, White));
        Assert.False(ui.ActiveSelf);
        // The single snapshot comes from the begin flag, although the ray missed and no pixel
        // changed.
        Assert.Single(canvas.undoPixels!);
        Assert.False(canvas.wentOutside); // the step ended in phase A, before the paint phase

        // The pointer is still off the canvas, so the end flag has to bring the interface back
        // without a hit.
        Flags(canvas, false, false, true);
        Frames(1);
        Assert.True(ui.ActiveSelf);
    }

    [Fact]
    public void Lock_area_keeps_a_stroke_inside_the_shape_it_began_in()
    {
        // Size 6 is wide enough to cross the wall: from column 27 the disc reaches column 32, and
        // in the second frame, centred on (29, 24), it reaches column 33 in row 20. Without the
        // lock, (31, 20) would be painted.
        var canvas = MakeQuadCanvas<PaintCanvas_qiro>(c => { c.useLockArea = true; c.SetBrushSize(6); });
        // A black wall down column 30.
        for (int y = 0; y < H; y++) canvas.pixels.AsSpan((y * W + 30) * 4, 4).SetValues(0, 0, 0, 255);
        var brush = Pointer();
        canvas.targetObj = brush;
        PointAt(brush, 27, 20);
        Flags(canvas, true, true, false);
        Frames(1);
        // With begin off, the second frame has to stay within the region found when the stroke
        // began.
        Flags(canvas, false, true, false);
        PointAt(brush, 29, 24);
        Frames(1);

        Assert.Equal(Red, PixelAt(canvas, 29, 20));
        Assert.Equal(new Color32(0, 0, 0, 255), PixelAt(canvas, 30, 20));
        Assert.Equal(White, PixelAt(canvas, 31, 20));
    }

    [Fact]
    public void Unknown_draw_mode_is_logged_and_the_buffer_still_goes_up()
    {
        var canvas = MakeQuadCanvas<PaintCanvas_qiro>(c => c.drawMode = (DrawMode)42);
        var brush = Pointer();
        canvas.targetObj = brush;
        PointAt(brush, 20, 20);
        canvas.pixels.AsSpan(0, 4).SetValues(9, 9, 9, 9); // changed without marking
        Flags(canvas, false, true, false);
        Frames(2);
        // One message for each of the two frames, so an unknown mode is reported again as long as
        // painting goes on.
        Assert.Equal(2, Logs.Count("Unknown drawMode"));
        Assert.Equal(canvas.pixels, canvas.DrawTexture!.RawData.ToArray());
    }

    [Fact]
    public void Begin_in_every_frame_reuses_the_lock_marks_and_the_undo_snapshots()
    {
        var canvas = MakeQuadCanvas<PaintCanvas_qiro>(c => { c.useLockArea = true; c.undoEnabled = true; });
        var brush = Pointer();
        canvas.targetObj = brush;
        PointAt(brush, 20, 20);
        Flags(canvas, true, true, false);
        // Compares arrays by reference, so the sets count the buffers allocated rather than their
        // contents.
        var marks = new HashSet<byte[]>(ReferenceEqualityComparer.Instance);
        var snapshots = new HashSet<byte[]>(ReferenceEqualityComparer.Instance);
        for (int f = 0; f < 30; f++)
        {
            Frames(1);
            marks.Add(canvas.lockMaskPixels!);
            foreach (var s in canvas.undoPixels!) snapshots.Add(s);
        }
        Assert.Single(marks);
        // Thirty begins yield ten distinct arrays, so once the history holds ten snapshots the
        // oldest buffer is reused for the newest one. A fresh array per begin would show up here
        // as a higher count.
        Assert.Equal(10, snapshots.Count);
        Assert.Equal(10, canvas.undoPixels!.Count);
    }

    [Fact]
    public void Stroke_end_measures_the_lock_region_and_raises_the_event_once()
    {
        var canvas = MakeQuadCanvas<PaintCanvas_qiro>(c =>
        {
            c.useLockArea = true;
            c.useMaskLayerOnly = true;
            c.useThreshold = true;
            c.getAreaSize = true;
            c.SetBrushSize(2);
        });
        // Mask: a white 10 x 10 square at (15..24, 15..24) on transparent.
        canvas.maskPixels = new byte[W * H * 4];
        // The square gives the lock region a known size of 10 x 10 = 100 pixels, and its
        // transparent surroundings bound the region.
        for (int y = 15; y < 25; y++)
            for (int x = 15; x < 25; x++)
                canvas.maskPixels.AsSpan((y * W + x) * 4, 4).Fill(255);
        var events = new List<(int Full, int Filled, float Pct, Vector3 Point)>();
        canvas.AreaPaintedEvent += (full, filled, pct, point) => events.Add((full, filled, pct, point));
        var brush = Pointer();
        canvas.targetObj = brush;
        PointAt(brush, 20, 20);
        Flags(canvas, true, true, false);
        // Three painting frames at one point raise nothing, since the area is measured when the
        // stroke ends.
        Frames(3);
        Assert.Empty(events);
        Flags(canvas, false, false, true);
        Frames(1);
        // A further frame with the flags down shows that the event is not raised a second time.
        Flags(canvas, false, false, false);
        Frames(1);

        var e = Assert.Single(events);
        // A size-2 disc: offsets −2..1 within radius 2, 11 pixels, all inside the square.
        Assert.Equal((100, 11, 11f), (e.Full, e.Filled, e.Pct));
        Assert.Equal(canvas.PixelToWorld(20, 20), e.Point);
    }

    [Fact]
    public void Request_without_a_target_object_paints_nothing()
    {
        var canvas = MakeQuadCanvas<PaintCanvas_qiro>();
        Flags(canvas, true, true, true);
        // Called directly instead of through a frame. Having no target is handled like a ray that
        // misses: nothing is painted and wentOutside is set.
        canvas.requestTargetObj();
        Assert.Empty(Changed(canvas, White));
        Assert.True(canvas.wentOutside);
    }

    [Fact]
    public void Kesh_canvas_paints_through_its_target_object()
    {
        var canvas = MakeQuadCanvas<Kesh_PaintCanvas>();
        var brush = Pointer();
        canvas.targetObj = brush;
        PointAt(brush, 40, 10);
        Flags(canvas, true, true, false);
        Frames(1);
        // The same three-pixel disc as on the other canvases, here around (40, 10).
        Assert.Equal([(40, 9), (39, 10), (40, 10)], Changed(canvas, White));
    }

    [Fact]
    public void The_screen_quad_takes_the_painting_ray()
    {
        // The default canvas: a quad over the whole 64 x 48 screen, sized from the screen.
        var canvas = MakeCanvas(0, 0, c => { c.overrideResolution = false; c.SetBrushSize(1); });
        var brush = Pointer();
        brush.Transform.Position = new Vector3(0, 0, -5); // straight at the middle of the screen
        canvas.targetObj = brush;
        Flags(canvas, true, true, false);
        Frames(1);
        // World (0, 0) lies on the border between pixels 31 and 32 and between rows 23 and 24, and
        // is taken as pixel (32, 24); the size-1 disc adds its left and lower neighbours.
        Assert.Equal([(32, 23), (31, 24), (32, 24)], Changed(canvas, White));
    }

    // ---- Touch and mouse ----

    [Fact]
    public void Touch_shape_line_is_drawn_between_its_ends_when_the_last_finger_lifts()
    {
        var canvas = MakeQuadCanvas<PaintCanvas_qiro>(c => c.drawMode = DrawMode.ShapeLines);
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // The camera shows 4.8 pixels per world unit and the canvas has 10 pixels per unit.
        Input.Raw.Fingers.Add((2, centre));
        // A frame has to run after each change to the raw fingers, because TouchPaint works from
        // the touches that the frame took in.
        Frames(1);
        canvas.TouchPaint();
        Input.Raw.Fingers[0] = (2, centre + new Vector2(9.6f, 0)); // two units right: 20 canvas pixels
        Frames(1);
        canvas.TouchPaint();
        // Two units at ten pixels each put the end at 32 + 20 = (52, 24), but while the finger is
        // down the line is only a preview.
        Assert.Empty(Changed(canvas, White));

        Input.Raw.Fingers.Clear();
        Frames(1);
        canvas.TouchPaint(); // the finger's ended touch
        Frames(1);
        canvas.TouchPaint(); // no touch left
        Assert.Equal(Red, PixelAt(canvas, 32, 24));
        Assert.Equal(Red, PixelAt(canvas, 42, 24));
        Assert.Equal(Red, PixelAt(canvas, 52, 24));
        // Four pixels past the end at (52, 24), so a line that overshoots is caught.
        Assert.Equal(White, PixelAt(canvas, 56, 24));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(19, true)]
    [InlineData(20, false)]
    [InlineData(31, false)]
    public void Touch_paints_with_each_finger_and_skips_ids_of_20_and_above(int fingerId, bool paints)
    {
        var canvas = MakeQuadCanvas<PaintCanvas_qiro>();
        // The camera looks at the canvas's centre: the middle of the screen is pixel (32, 24).
        Input.Raw.Fingers.Add((fingerId, new Vector2(Screen.Width / 2f, Screen.Height / 2f)));
        Frames(1);
        canvas.TouchPaint();
        Assert.Equal(paints ? Red : White, PixelAt(canvas, 32, 24));
        // Lifts the finger and calls on without a touch; nothing is asserted, but the calls must
        // not throw.
        Input.Raw.Fingers.Clear();
        Frames(2);
        canvas.TouchPaint();
        canvas.TouchPaint();
    }

    [Fact]
    public void Mouse_and_touch_leave_the_canvas_alone_while_a_UI_element_is_selected()
    {
        var events = SceneObject.Find("EventSystem")!.AddComponent<EventSystem>();
        var canvas = MakeQuadCanvas<PaintCanvas_qiro>();
        Input.Raw.Pointer = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        Input.Raw.Buttons[0] = true;
        Input.Raw.Fingers.Add((1, new Vector2(Screen.Width / 2f, Screen.Height / 2f)));
        Frames(1);
        // Selected after the frame: the UI's own pointer handling may change the selection in a frame.
        events.SetSelectedObject(new SceneObject("Button"));
        canvas.MousePaint();
        canvas.TouchPaint();
        Assert.Empty(Changed(canvas, White));

        // The mouse button is still held, so clearing the selection alone is enough to let the
        // same input paint.
        events.SetSelectedObject(null);
        canvas.MousePaint();
        Assert.Equal(Red, PixelAt(canvas, 32, 24));
    }

    [Fact]
    public void Mouse_press_paints_under_the_pointer_and_u_undoes_the_stroke()
    {
        var canvas = MakeQuadCanvas<PaintCanvas_qiro>(c => c.undoEnabled = true);
        Input.Raw.Pointer = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        Input.Raw.Buttons[0] = true;
        Frames(1);
        canvas.MousePaint();
        Assert.Equal(Red, PixelAt(canvas, 32, 24));
        Input.Raw.Buttons[0] = false;
        // The release gets a frame and a MousePaint call of its own, so the stroke is over before
        // U is pressed.
        Frames(1);
        canvas.MousePaint();
        Input.Raw.Keys[(int)Key.U] = true;
        Frames(1);
        canvas.MousePaint();
        Assert.Empty(Changed(canvas, White));
    }
}
