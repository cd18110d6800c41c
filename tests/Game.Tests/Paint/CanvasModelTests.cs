/*
 * Exercises the paint canvas without a window: how it picks its texture size, which image it
 * clears to, how masks, undo and uploads behave, and where its quad lies in the world. Canvases
 * come mostly from MakeCanvas, whose callback changes settings before the canvas initialises,
 * because the checks and size rules run at that point. The tests then compare three things that
 * have to agree: the canvas's byte buffer, the bytes of its texture and the captured log. Painting
 * changes the buffer first; the texture follows on a later frame when textureNeedsUpdate is
 * raised, and its Version tells whether an upload took place.
 */
using System.Numerics;
using StickPlay.Game.Paint;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Paint;

public class CanvasModelTests : PaintTest
{
    /// <summary>
    /// Logged for a clamped width and a clamped height alike, and compared character for character,
    /// so the wording has to match the canvas exactly.
    /// </summary>
    private const string ClampLine = "overrideWidth or overrideWidth is invalid - clamping to 4 or 4096";

    /// <summary>Override sizes, what they become, and the only lines they log.</summary>
    [Theory]
    [InlineData(2, 8, 4, 8, new string[0])]
    [InlineData(1024, 768, 1024, 768, new string[0])]
    [InlineData(5000, 8, 4096, 8, new[] { ClampLine })]
    [InlineData(-1, 8, 4, 8, new[] { "Invalid overrideWidth:-1" })]
    [InlineData(9000, 8, 4, 8, new[] { "Invalid overrideWidth:9000" })]
    [InlineData(8, -1, 8, 4, new[] { "Invalid overrideHeight:-1" })]
    [InlineData(8, 5000, 8, 4096, new[] { ClampLine })]
    [InlineData(8, 9000, 8, 4, new[] { "Invalid overrideHeight:9000" })]
    public void Override_size_clamps_and_their_log_lines(int width, int height, int texWidth, int texHeight, string[] lines)
    {
        // Too large does not have one outcome: 5000 is pulled back to 4096, but 9000 is rejected
        // as invalid and ends at the minimum 4, as -1 does. A width of 2 is raised to 4 without a
        // log line.
        var canvas = MakeCanvas(width, height);
        Assert.Equal((texWidth, texHeight), (canvas.TexWidth, canvas.TexHeight));
        // The buffer takes four bytes a pixel, so 4 x 8 pixels give 128 bytes.
        Assert.Equal(texWidth * texHeight * 4, canvas.pixels!.Length);
        Assert.Equal((texWidth, texHeight), (canvas.DrawTexture!.Width, canvas.DrawTexture.Height));
        // Compares the whole log, so an extra line fails the test as much as a missing one.
        Assert.Equal(lines, Logs.Messages.ToArray());
    }

    [Fact]
    public void Screen_rule_uses_the_scaler_and_the_adjustment_scaled_once_per_value()
    {
        Screen.Width = 640;
        Screen.Height = 960; // twice the reference height: the adjustment doubles
        var canvas = MakeCanvas(0, 0, c => { c.overrideResolution = false; c.canvasSizeAdjust = new Vector2(10, -20); c.resolutionScaler = 0.5f; });
        Assert.Equal(new Vector2(20, -40), canvas.canvasSizeAdjust);
        // The scaled adjustment counts on both sides of the screen before the scaler applies: (640
        // + 2 * 20) * 0.5 = 340 and (960 - 2 * 40) * 0.5 = 440.
        Assert.Equal((340, 440), (canvas.TexWidth, canvas.TexHeight));

        // The field now holds the scaled value. Scaling it again would give (40, -80) and change
        // the texture size with every initialisation.
        canvas.InitializeEverything();
        Assert.Equal(new Vector2(20, -40), canvas.canvasSizeAdjust);
        Assert.Equal((340, 440), (canvas.TexWidth, canvas.TexHeight));

        // A value set afresh is taken as the new base.
        canvas.canvasSizeAdjust = new Vector2(1, 1);
        canvas.InitializeEverything();
        Assert.Equal(new Vector2(2, 2), canvas.canvasSizeAdjust);
    }

    [Fact]
    public void Texture_in_the_slot_fixes_the_size_and_is_the_clearing_image()
    {
        // Red follows x and green follows y, so a flipped, shifted or transposed copy would differ
        // from the image in the comparisons below.
        var image = Image(20, 10, (x, y) => new Color32((byte)(x * 10), (byte)(y * 20), 5, 255), "picture");
        var material = CanvasMaterial();
        material.MainTexture = image;
        // The 1024 x 768 asked for here has to lose against the 20 x 10 image in the material's
        // slot.
        var canvas = MakeCanvas(1024, 768, c => c.eraserMode = EraserMode.Default, material);

        Assert.Equal((20, 10), (canvas.TexWidth, canvas.TexHeight));
        Assert.Contains("overrideResolution is not used, when canvas texture is assiged to material, we need to use the texture size", Logs.Messages);
        Assert.True(canvas.usingClearingImage);
        // After initialisation the slot holds the canvas's own texture and no longer the image
        // that was put there, so painting does not touch the source image.
        Assert.Same(canvas.DrawTexture, material.MainTexture);
        Assert.Equal(image.RawData.ToArray(), canvas.pixels);
        Assert.Equal(image.RawData.ToArray(), canvas.DrawTexture!.RawData.ToArray());
        Assert.Equal(FilterMode.Point, canvas.DrawTexture.FilterMode);
        Assert.Equal(TextureWrapMode.Clamp, canvas.DrawTexture.WrapMode);

        // Paint over the image first, so that the comparison after clearing shows the image
        // restored and not merely left alone.
        canvas.DrawCircle(10, 5);
        canvas.ClearImage();
        Assert.Equal(image.RawData.ToArray(), canvas.pixels);
    }

    [Fact]
    public void Second_initialisation_keeps_the_original_clearing_image()
    {
        var image = Image(12, 8, (x, y) => new Color32((byte)x, (byte)y, 200, 255));
        var material = CanvasMaterial();
        material.MainTexture = image;
        var canvas = MakeCanvas(16, 12, null, material);
        var first = canvas.DrawTexture!;

        // By now the slot holds the canvas's own texture. The canvas has to tell it from a newly
        // assigned image, or the current drawing would become what it clears to.
        canvas.InitializeEverything();
        Assert.True(first.IsDestroyed);
        Assert.Same(canvas.DrawTexture, material.MainTexture);
        Assert.Equal((12, 8), (canvas.TexWidth, canvas.TexHeight));
        Assert.Equal(image.RawData.ToArray(), canvas.clearPixels);
        Assert.Equal(image.RawData.ToArray(), canvas.pixels);
        // The canvas destroys the texture it made itself, but the image belongs to the caller and
        // has to survive.
        Assert.False(image.IsDestroyed);

        // A new image through SetCanvasImage becomes the clearing image and sets the size.
        var next = Image(6, 4, (_, _) => new Color32(9, 8, 7, 255));
        canvas.SetCanvasImage(next);
        Assert.Equal((6, 4), (canvas.TexWidth, canvas.TexHeight));
        Assert.Equal(next.RawData.ToArray(), canvas.pixels);
        Assert.Same(canvas.DrawTexture, material.MainTexture);
    }

    [Fact]
    public void Blank_canvas_reinitialised_stays_blank_and_clears_to_the_clear_colour()
    {
        // Four different channel values, so that a swapped channel or a dropped alpha would show.
        var canvas = MakeCanvas(16, 12, c => c.clearColor = new Color32(1, 2, 3, 4));
        Assert.False(canvas.usingClearingImage);
        // The slot is no longer empty at this second run, as it holds the canvas's own texture,
        // yet that must not count as a clearing image.
        canvas.InitializeEverything();
        Assert.False(canvas.usingClearingImage);
        // Walks all 192 pixels row by row: n = 17 is x = 1, y = 1.
        Assert.All(Enumerable.Range(0, 16 * 12), n => Assert.Equal(new Color32(1, 2, 3, 4), PixelAt(canvas, n % 16, n / 16)));
        Assert.Equal(canvas.pixels, canvas.DrawTexture!.RawData.ToArray());
    }

    [Fact]
    public void Mask_image_sets_the_size_and_the_mask_slot()
    {
        // The largest alpha is 29 * 8 = 232, so no value wraps round in the cast to byte.
        var mask = Image(30, 20, (x, y) => new Color32((byte)x, (byte)y, 77, (byte)(x * 8)), "mask");
        var material = CanvasMaterial();
        var canvas = MakeCanvas(1024, 768, c => { c.useMaskImage = true; c.maskTex = mask; }, material);
        Assert.Equal((30, 20), (canvas.TexWidth, canvas.TexHeight));
        Assert.Same(mask, material.GetTexture(Material.MaskTex));
        // Without smoothing the mask bytes are taken over unchanged, including pixels with low
        // alpha.
        Assert.Equal(mask.RawData.ToArray(), canvas.maskPixels);
    }

    [Fact]
    public void Mask_refused_at_the_first_initialisation_falls_back_to_the_screen_size()
    {
        var mask = Image(30, 20, (_, _) => White, "mask");
        // The material's name is what matters here: the canvas refuses masks for the default
        // material even with the "(Instance)" suffix.
        var canvas = MakeCanvas(0, 0, c => { c.overrideResolution = false; c.useMaskImage = true; c.maskTex = mask; c.useMaskLayerOnly = true; },
            CanvasMaterial("CanvasDefault (Instance)"));
        Assert.Contains("CanvasWithAlpha and CanvasDefault materials do not support using MaskImage (layer). Disabling 'useMaskImage'", Logs.Messages);
        Assert.Contains("CanvasWithAlpha and CanvasDefault materials do not support using MaskImage (layer). Disabling 'useMaskLayerOnly'", Logs.Messages);
        Assert.False(canvas.useMaskImage);
        Assert.False(canvas.useMaskLayerOnly);
        Assert.Null(canvas.maskTex);
        // With the mask dropped and no override, the size comes from the 64 x 48 screen and not
        // from the 30 x 20 mask.
        Assert.Equal((64, 48), (canvas.TexWidth, canvas.TexHeight));
        Assert.Equal(64 * 48 * 4, canvas.pixels!.Length);
    }

    [Fact]
    public void Smoothed_mask_clears_pixels_near_transparent_ones()
    {
        // Opaque white, one pixel at alpha 100 (below the cut 127/255), one at alpha 0 with a colour.
        var mask = Image(12, 12, (x, y) => (x, y) switch
        {
            (5, 5) => new Color32(255, 255, 255, 100),
            (10, 1) => new Color32(10, 20, 30, 0),
            _ => White,
        });
        // The pixel at (10, 1) lies within two of the right and bottom edges. If lookups wrapped
        // round, it would also clear pixels in column 0 and row 11, which the loop below expects
        // to stay white.
        mask.WrapMode = TextureWrapMode.Clamp;
        var canvas = MakeCanvas(8, 8, c => { c.useMaskImage = true; c.maskTex = mask; c.smoothenMaskEdges = true; c.overrideResolution = false; });
        // The row stride is the mask's width of 12, not the 8 asked for: pixel (5, 5) starts at
        // byte (5 * 12 + 5) * 4 = 260.
        byte[] Px(int x, int y) => canvas.maskPixels!.AsSpan((y * 12 + x) * 4, 4).ToArray();
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < 12; x++)
            {
                // The reach is two pixels each way, diagonals included: columns 3 to 7 and rows 3
                // to 7 around (5, 5).
                bool nearLow = Math.Abs(x - 5) <= 2 && Math.Abs(y - 5) <= 2;
                bool nearZero = Math.Abs(x - 10) <= 2 && Math.Abs(y - 1) <= 2;
                // This has to be tested before the neighbourhoods, since the pixel lies inside its
                // own. Already at alpha 0, it keeps its colour, whereas the pixel at alpha 100 is
                // cleared to four zeros.
                if ((x, y) == (10, 1)) Assert.Equal(new byte[] { 10, 20, 30, 0 }, Px(x, y));
                else if (nearLow || nearZero) Assert.Equal(new byte[] { 0, 0, 0, 0 }, Px(x, y));
                else Assert.Equal(new byte[] { 255, 255, 255, 255 }, Px(x, y));
            }
    }

    [Fact]
    public void Upload_throttle_follows_game_time_and_stops_at_time_scale_zero()
    {
        var canvas = MakeCanvas(16, 12, c => { c.realTimeTexUpdate = false; c.textureUpdateSpeed = 0.1f; });
        var texture = canvas.DrawTexture!;
        var uploads = new List<float>();
        int version = texture.Version;
        // Raises the flag before every step, so the throttle alone decides which frames upload.
        // The last seen version lives outside the function and carries over from one run to the
        // next.
        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                canvas.DrawCircle(f % 16, 6);
                canvas.textureNeedsUpdate = true;
                Engine.Step(Dt);
                if (texture.Version != version) { uploads.Add(Clock.Time); version = texture.Version; }
            }
        }
        Run(50); // one second of game time
        // One second at 0.1 seconds apart allows at most 10 uploads; the lower bound leaves room
        // for intervals rounded up to whole frames.
        Assert.InRange(uploads.Count, 5, 10);
        // The small tolerance absorbs float error in the summed game time.
        for (int k = 1; k < uploads.Count; k++) Assert.True(uploads[k] - uploads[k - 1] >= 0.1f - 1e-4f, $"uploads at {uploads[k - 1]} and {uploads[k]}");
        // The circles repeat their positions after 16 frames, so the later ones add nothing new
        // and the last upload already holds the full picture, even if the final frames were held
        // back.
        Assert.Equal(canvas.pixels, texture.RawData.ToArray());

        Clock.TimeScale = 0;
        int before = uploads.Count;
        Run(100);
        Assert.Equal(before, uploads.Count);
        // The request is kept while time stands still, so the change is not lost when time runs
        // again.
        Assert.True(canvas.textureNeedsUpdate);

        Clock.TimeScale = 1;
        // Ten frames are 0.2 seconds of game time, enough for a full interval to pass.
        Run(10);
        Assert.True(uploads.Count > before);
    }

    [Fact]
    public void Real_time_upload_sends_every_changed_frame_and_only_those()
    {
        var canvas = MakeCanvas(16, 12);
        var texture = canvas.DrawTexture!;
        // Lets an upload still pending from the initialisation go through, so that the version
        // read next is a settled one.
        Frames(1);
        int version = texture.Version;
        Frames(3);
        Assert.Equal(version, texture.Version);
        for (int f = 0; f < 5; f++) { canvas.textureNeedsUpdate = true; Frames(1); }
        // One upload for each raised flag; the last one has also lowered the flag again.
        Assert.Equal(version + 5, texture.Version);
        Assert.False(canvas.textureNeedsUpdate);
    }

    [Fact]
    public void Pan_zoom_mode_stops_uploads()
    {
        var canvas = MakeCanvas(16, 12);
        var texture = canvas.DrawTexture!;
        Frames(1);
        canvas.SetPanZoomMode(true);
        int version = texture.Version;
        canvas.textureNeedsUpdate = true;
        Frames(3);
        Assert.Equal(version, texture.Version);
        // The request made during pan and zoom has waited, and leaving the mode sends it once on
        // the next frame.
        canvas.SetPanZoomMode(false);
        Frames(1);
        Assert.Equal(version + 1, texture.Version);
    }

    [Fact]
    public void Clear_with_undo_snapshots_first_but_clear_without_does_not()
    {
        var canvas = MakeCanvas(16, 12, c => c.undoEnabled = true);
        // Initialising clears the canvas too, but leaves no undo step behind.
        Assert.Empty(canvas.undoPixels!);
        canvas.DrawCircle(8, 6);
        // A copy, because the canvas goes on painting in its own buffer and would change the
        // expected bytes.
        var painted = canvas.pixels!.ToArray();

        canvas.ClearImage(false);
        Assert.Empty(canvas.undoPixels!);
        Assert.Empty(Changed(canvas, White));

        // The same circle on a blank canvas gives the same bytes again, so the copy taken above is
        // still the right answer for the undo.
        canvas.DrawCircle(8, 6);
        canvas.ClearImage();
        Assert.Single(canvas.undoPixels!);
        Assert.Empty(Changed(canvas, White));

        canvas.DoUndo();
        Assert.Equal(painted, canvas.pixels);
        // No frame has run since the undo, so it has to write the texture itself and not wait for
        // the next upload. It also uses up its snapshot.
        Assert.Equal(painted, canvas.DrawTexture!.RawData.ToArray());
        Assert.Empty(canvas.undoPixels!);
    }

    [Fact]
    public void Pixel_to_world_is_relative_to_the_quad_centre()
    {
        // The screen quad of a 64 x 48 screen under an orthographic size of 5 is 64/48*10 by 10 units.
        var canvas = MakeCanvas(16, 12);
        Assert.NotNull(canvas.MyRenderer);
        var mesh = canvas.GetComponent<MeshFilter>()!.SharedMesh!;
        // The corners run lower left, upper left, upper right, lower right, and the two triangles
        // share the diagonal from corner 0 to corner 2.
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) }, mesh.Uv);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, mesh.Triangles);
        Assert.All(mesh.Tangents, t => Assert.Equal(new Vector4(1, 0, 0, -1), t));
        Assert.Equal(new Vector3(-5 * 64f / 48f, -5, 0.01f), mesh.Vertices[0], new ApproxVector(1e-4f));
        Assert.Equal(new Vector3(-5 * 64f / 48f, 5, 0.01f), mesh.Vertices[1], new ApproxVector(1e-4f));
        Assert.Equal(new Vector3(5 * 64f / 48f, 5, 0.01f), mesh.Vertices[2], new ApproxVector(1e-4f));
        // Pixel (8, 6) is the middle of a 16 x 12 canvas, hence zero.
        Assert.Equal(Vector3.Zero, canvas.PixelToWorld(8, 6));
        // Moving the object leaves the result alone: it is an offset from the quad's centre, and a
        // caller who needs a scene position has to add that centre.
        canvas.Transform.Position = new Vector3(100, 50, 3);
        Assert.Equal(Vector3.Zero, canvas.PixelToWorld(8, 6));
        Assert.Equal(new Vector3(-5 * 64f / 48f, -5, 0), canvas.PixelToWorld(0, 0), new ApproxVector(1e-4f));
    }

    [Fact]
    public void Validation_switches_off_what_cannot_work()
    {
        // The settings contradict each other on purpose, and the material has no main texture
        // slot, so that one initialisation runs into all these checks.
        var canvas = MakeCanvas(16, 12, c =>
        {
            c.hideUIWhilePainting = true;
            c.useCustomBrushes = true;
            c.useCustomPatterns = true;
            c.useMaskImage = true;
            c.getAreaSize = true;
            c.paintLayerMask = 0;
            c.resolutionScaler = 2;
            c.eraserMode = EraserMode.Default;
        }, new Material("NoSlots", "_Other"));
        Assert.False(canvas.hideUIWhilePainting);
        Assert.False(canvas.useCustomBrushes);
        Assert.False(canvas.useCustomPatterns);
        Assert.False(canvas.useMaskImage);
        Assert.Equal(1f, canvas.resolutionScaler);
        Assert.Equal(EraserMode.BackgroundColor, canvas.eraserMode);
        string[] expected =
        [
            "UI Canvas / userInterface not assigned - disabling hideUIWhilePainting",
            "useCustomBrushes is enabled, but no custombrushes assigned to array, disabling customBrushes",
            "useCustomPatterns is enabled, but no customPatterns assigned to array, disabling useCustomPatterns",
            "maskImage is not assigned. Setting 'useMaskImage' to false",
            "overrideResolution cannot be used, when useMaskImage is true",
            "Fatal error: Current shader doesn't have a property: '_MainTex'",
            "getAreaSize is enabled, but both useThreshold or useMaskLayerOnly are not enabled, getAreaSize might not work",
            "paintLayerMask is set to 'nothing', assign same layer where the drawing canvas is",
            "Cannot use resolutionScaler with OverrideResolution, setting resolutionScaler to default (1)",
            "eraserMode is set to Default, but there is no texture assigned to _MainTex. Setting eraseMode to BackgroundColor",
        ];
        // The order of the lines is part of the test, but anything logged after these ten is
        // ignored.
        Assert.Equal(expected, Logs.Messages.Take(expected.Length).ToArray());
        // The canvas still works on its buffer.
        canvas.DrawCircle(8, 6);
        Assert.NotEmpty(Changed(canvas, White));
    }

    [Theory]
    [InlineData(1, 2f)]
    [InlineData(0, 1f)]
    [InlineData(2, 2f)]
    public void Reference_area_quad_covers_the_rectangle_at_the_roots_scale(int roots, float scale)
    {
        // Two roots nest one inside the other; the nearer one (fixed height 24 on a 48-pixel screen) counts.
        SceneObject? parent = null;
        // Builds from the outside in, so the last root is the nearest to the area. Its height of
        // 24 on 48 pixels gives scale 2; picking the outer root with 12 would give 4.
        for (int r = 0; r < roots; r++)
        {
            var rootObj = new SceneObject("UI Root " + r, parent?.Transform);
            var root = rootObj.AddComponent<StickPlay.Platform.UI.UIRoot>();
            root.ManualHeight = r == roots - 1 ? 24 : 12;
            parent = rootObj;
        }
        var area = new SceneObject("Area", parent?.Transform).AddComponent<StickPlay.Platform.UI.UIBox>();
        area.OffsetMin = new Vector2(5, 3);
        area.OffsetMax = new Vector2(-5, -2);
        var canvas = MakeCanvas(16, 12, c => c.referenceArea = area);
        Assert.Equal(scale, canvas.canvasScaleFactor);
        Assert.Equal(roots == 0, Logs.Messages.Contains("Canvas not found from ReferenceArea parent"));
        // A second root draws a warning but does not change the result.
        Assert.Equal(roots > 1, Logs.Messages.Contains("More than 1 Canvas was found from ReferenceArea parent, can cause problems"));

        // Screen corners (y up) of the rectangle, then through the camera: 5 world units per 24 pixels.
        float x0 = 5 * scale, y0 = 3 * scale, x1 = 64 - 5 * scale, y1 = 48 - 2 * scale;
        Vector3 World(float sx, float sy) => new((sx - 32) * 5 / 24f, (sy - 24) * 5 / 24f, 0.01f);
        var mesh = canvas.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal([World(x0, y0), World(x0, y1), World(x1, y1), World(x1, y0)], mesh.Vertices, new ApproxVector(1e-4f));
    }

    [Fact]
    public void Own_mesh_instead_of_the_screen_quad_is_checked()
    {
        // Here the object has neither a mesh nor a collider, so the canvas reports both and leaves
        // the mesh empty.
        var canvas = MakeCanvas(16, 12, c => c.createCanvasMesh = false);
        Assert.Contains("Custom mesh used, but connectBrushStokes is enabled, it can cause problems on the mesh borders wrapping", Logs.Messages);
        Assert.Contains("Mesh or MeshFilter is missing, won't be able to see the canvas object", Logs.Messages);
        Assert.Contains("MeshCollider is missing, won't be able to raycast to canvas object", Logs.Messages);
        Assert.Null(canvas.GetComponent<MeshFilter>()!.SharedMesh);

        Logs.Clear();
        var quad = Mesh.CreateQuad(2, 1);
        var obj = new SceneObject("Own");
        // Kept inactive while it is put together, so that the canvas initialises at
        // SetActive(true) with its components and settings in place. Otherwise the empty log
        // expected below would not hold.
        obj.SetActive(false);
        obj.AddComponent<MeshFilter>().SharedMesh = quad;
        obj.AddComponent<MeshRenderer>().Material = CanvasMaterial();
        obj.AddComponent<MeshCollider>().Mesh = quad;
        var own = obj.AddComponent<PaintCanvas_qiro>();
        own.createCanvasMesh = false;
        own.connectBrushStokes = false;
        own.overrideResolution = true;
        own.overrideWidth = 20;
        own.overrideHeight = 10;
        obj.SetActive(true);
        Assert.Empty(Logs.Messages);
        Assert.Same(quad, own.GetComponent<MeshFilter>()!.SharedMesh);
        // The 2 x 1 quad becomes 6 x 2 in the world. Pixel (15, 10) of 20 x 10 is then 15 / 20 * 6
        // - 3 = 1.5 across and 10 / 10 * 2 - 1 = 1 up.
        obj.Transform.LocalScale = new Vector3(3, 2, 1);
        Assert.Equal(new Vector3(-3, -1, 0), own.PixelToWorld(0, 0));
        Assert.Equal(new Vector3(1.5f, 1f, 0), own.PixelToWorld(15, 10));
    }

    [Fact]
    public void Missing_event_system_and_camera_are_logged()
    {
        // Both objects are already in the scene before the test starts and have to go before the
        // canvas is made, because it looks for them while initialising.
        SceneObject.Find("EventSystem")!.SetActive(false);
        Scenes.FindObjectOfType<Camera>()!.SceneObject.SetActive(false);
        Destroy(SceneObject.Find("EventSystem"));
        MakeCanvas(16, 12);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("EventSystem object is missing"));
        Assert.Contains("MainCamera not founded, you must have 1 camera active & tagged as MainCamera", Logs.Messages);
    }

    [Fact]
    public void Debug_mode_logs_the_size_and_ui_toggles()
    {
        var ui = new SceneObject("UI");
        var canvas = MakeCanvas(16, 12, c => { c.debugMode = true; c.userInterface = ui; });
        Assert.Contains("Texture resolution:16x12", Logs.Messages);
        // The toggles switch the assigned object itself on and off, so the test reads its own
        // active flag.
        canvas.HideUI();
        Assert.False(ui.ActiveSelf);
        canvas.ShowUI();
        Assert.True(ui.ActiveSelf);
    }

    [Fact]
    public void Destroying_the_canvas_frees_its_texture_and_buffers()
    {
        var canvas = MakeCanvas(16, 12, c => c.undoEnabled = true);
        // Puts a snapshot into the undo list, without which the empty list at the end would prove
        // nothing.
        canvas.GrabUndoBufferNow();
        // Keep the reference now, so the texture can still be examined once the canvas is gone.
        var texture = canvas.DrawTexture!;
        Destroy(canvas.SceneObject);
        Frames(1);
        Assert.True(texture.IsDestroyed);
        Assert.Null(canvas.pixels);
        Assert.Empty(canvas.undoPixels!);
    }

    private static void Destroy(SceneObject? o) => SceneObject.Destroy(o);

    /// <summary>
    /// Compares by straight-line distance, so the error of all three components together has to
    /// stay within the tolerance.
    /// </summary>
    private sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so need equal hash codes; a constant is
        /// a simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
