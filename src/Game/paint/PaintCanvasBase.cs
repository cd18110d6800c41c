using System.Numerics;
using System.Runtime.InteropServices;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Paint;

/// <summary>
/// The canvas model that every paint canvas variant shares: an RGBA32 byte buffer shown through a
/// run-time texture in a slot of the object's material, its size rules, clearing, the clearing and mask
/// images, the screen quad and the upload rule. Painting operations live in the other parts of this class.
/// </summary>
/// <remarks>
/// Pixel (x, y) is the four bytes at (y * texWidth + x) * 4, R, G, B, A; row 0 is texture coordinate
/// v = 0. That is the texture's raw layout, so uploads copy the buffer as it stands. Fields marked
/// internal are the canvas's own state; they are internal rather than private so the variants and the
/// tests can reach them.
/// </remarks>
public abstract partial class PaintCanvasBase : Component
{
    private const float OffScreen = 99999f;

    // Values normally set on the scene object; the initialisers are what a new component holds.
    public SceneObject? targetObj;
    public bool bPainting;
    public bool bPaintBegin;
    public bool bPaintEnd;
    public bool enableTouch;
    public int paintLayerMask = 1;
    public bool createCanvasMesh = true;
    public UIWidget? referenceArea;
    internal float canvasScaleFactor = 1f;
    public bool connectBrushStokes = true;
    public Color32 paintColor = new(255, 0, 0, 255);
    public int brushSize = 24;
    public int brushSizeMin = 1;
    public int brushSizeMax = 64;
    public bool hiQualityBrush;
    internal int brushSizeX1 = 48;
    internal int brushSizeXbrushSize = 576;
    internal int brushSizeX4 = 96;
    internal int brushSizeDiv4 = 6;
    public bool realTimeTexUpdate = true;
    public float textureUpdateSpeed = 0.1f;
    internal float nextTextureUpdate;
    public bool useAdditiveColors;
    public float brushAlphaStrength = 0.01f;
    internal float brushAlphaStrengthVal = 0.01f;
    internal float alphaLerpVal = 0.1f;
    internal float brushAlphaLerpVal = 0.1f;
    public DrawMode drawMode = DrawMode.Default;
    public bool useLockArea;
    public bool useMaskLayerOnly;
    public bool smoothenMaskEdges;
    public bool useThreshold;
    public byte paintThreshold = 128;
    public EraserMode eraserMode = EraserMode.BackgroundColor;
    public bool getAreaSize;
    internal int initialX;
    internal int initialY;
    internal byte[]? lockMaskPixels;
    public bool canDrawOnBlack = true;
    public Vector2 canvasSizeAdjust;
    public string targetTexture = Material.MainTex;
    public FilterMode filterMode = FilterMode.Point;
    public Color32 clearColor = new(255, 255, 255, 255);
    public bool useMaskImage;
    public Texture2D? maskTex;
    public bool useCustomBrushes;
    public Texture2D?[]? customBrushes;
    public bool overrideCustomBrushColor;
    public bool useCustomBrushAlpha = true;
    public int selectedBrush;
    internal byte[]? customBrushBytes;
    internal int customBrushWidth;
    internal int customBrushHeight;
    internal int customBrushWidthHalf;
    internal int texWidthMinusCustomBrushWidth;
    internal int texHeightMinusCustomBrushHeight;
    public bool useCustomPatterns;
    public Texture2D?[]? customPatterns;
    internal byte[]? patternBrushBytes;
    internal int customPatternWidth;
    internal int customPatternHeight;
    public int selectedPattern;
    public Transform? previewLineCircle;
    internal Transform? previewLineCircleStart;
    internal Transform? previewLineCircleEnd;
    internal bool haveStartedLine;
    internal int firstClickX;
    internal int firstClickY;
    internal LineRenderer? lineRenderer;
    public bool snapLinesToGrid;
    public int gridResolution = 128;
    internal int gridSize = 10;
    internal float scaleAdjust = 1f;
    public const float BASE_WIDTH = 800f;
    public const float BASE_HEIGHT = 480f;
    internal byte[]? pixels;
    internal byte[]? maskPixels;
    internal byte[]? clearPixels;
    internal Texture2D? drawingTexture;
    public float resolutionScaler = 1f;
    public bool overrideResolution;
    public int overrideWidth = 1024;
    public int overrideHeight = 768;
    internal int texWidth;
    internal int texHeight;
    internal bool wasTouching;
    internal Camera? cam;
    internal MeshRenderer? myRenderer;
    internal bool wentOutside;
    internal bool usingClearingImage;
    internal Vector2 pixelUV;
    internal Vector2 pixelUVOld;
    internal Vector2[]? pixelUVs;
    internal Vector2[]? pixelUVOlds;
    public bool textureNeedsUpdate;
    public bool undoEnabled;
    internal List<byte[]>? undoPixels;
    internal int maxUndoBuffers = 10;
    public SceneObject? userInterface;
    public bool hideUIWhilePainting;
    internal bool isUIVisible = true;
    public bool debugMode;
    internal EventSystem? eventSystem;
    internal bool isZoomingOrPanning;
    internal int i;

    // Mended state: the texture that was in the slot before the canvas put its own there, and the
    // size adjustment as it was set, so repeated initialisations neither lose nor compound them.
    internal Texture2D? clearingTexture;
    private Vector2 _canvasSizeAdjustBase;
    private Vector2 _canvasSizeAdjustScaled;
    private bool _canvasSizeAdjustTaken;
    private bool _initialising;

    // Each variant carries its own area event type; the measurement reaches it through these.
    private protected abstract bool HasAreaPaintedHandlers { get; }

    private protected abstract void RaiseAreaPainted(int fullArea, int filledArea, float percentageFilled, Vector3 point);

    /// <summary>The material of the canvas's renderer, if it has one.</summary>
    private Material? CanvasMaterial => myRenderer.IsAlive() ? myRenderer.Material : null;

    protected override void Awake()
    {
        cam = Camera.Main;
        myRenderer = GetComponent<MeshRenderer>();
        var eventSystemObject = SceneObject.Find("EventSystem");
        if (eventSystemObject == null)
            Log.Error($"EventSystem object is missing from the scene ({Name}): the user interface will have problems");
        else eventSystem = eventSystemObject.GetComponent<EventSystem>();
        StartupValidation();
        InitializeEverything();
    }

    protected override void Update()
    {
        PaintingStep();
        UploadIfNeeded();
    }

    protected override void OnDestroy()
    {
        if (drawingTexture != null) Texture2D.Destroy(drawingTexture);
        drawingTexture = null;
        lockMaskPixels = null;
        ForgetLockRegion();
        maskPixels = null;
        clearPixels = null;
        pixels = null;
        if (undoEnabled) undoPixels?.Clear();
        _spareUndoBuffers.Clear();
    }

    /// <summary>Checks the configuration, logging and switching off what cannot work.</summary>
    internal void StartupValidation()
    {
        if (cam == null) Log.Error("MainCamera not founded, you must have 1 camera active & tagged as MainCamera");
        if (userInterface == null && hideUIWhilePainting)
        {
            Log.Warning("UI Canvas / userInterface not assigned - disabling hideUIWhilePainting");
            hideUIWhilePainting = false;
        }
        if (useCustomBrushes && (customBrushes == null || customBrushes.Length == 0))
        {
            Log.Warning("useCustomBrushes is enabled, but no custombrushes assigned to array, disabling customBrushes");
            useCustomBrushes = false;
        }
        if (useCustomPatterns && (customPatterns == null || customPatterns.Length == 0))
        {
            Log.Warning("useCustomPatterns is enabled, but no customPatterns assigned to array, disabling useCustomPatterns");
            useCustomPatterns = false;
        }
        if (useMaskImage && maskTex == null)
        {
            Log.Warning("maskImage is not assigned. Setting 'useMaskImage' to false");
            if (overrideResolution) Log.Warning("overrideResolution cannot be used, when useMaskImage is true");
            useMaskImage = false;
        }
        var material = CanvasMaterial;
        if (material == null || !material.HasProperty(targetTexture))
            Log.Error("Fatal error: Current shader doesn't have a property: '" + targetTexture + "'");
        if (getAreaSize && !(useThreshold && useMaskLayerOnly))
            Log.Warning("getAreaSize is enabled, but both useThreshold or useMaskLayerOnly are not enabled, getAreaSize might not work");
        if (paintLayerMask == 0)
            Log.Warning("paintLayerMask is set to 'nothing', assign same layer where the drawing canvas is");
        if (overrideResolution && (overrideWidth < 0 || overrideWidth > 8192))
        {
            Log.Warning("Invalid overrideWidth:" + overrideWidth);
            overrideWidth = 1;
        }
        if (overrideResolution && (overrideHeight < 0 || overrideHeight > 8192))
        {
            Log.Warning("Invalid overrideHeight:" + overrideHeight);
            overrideHeight = 1;
        }
        if (overrideResolution && resolutionScaler != 1f)
        {
            Log.Warning("Cannot use resolutionScaler with OverrideResolution, setting resolutionScaler to default (1)");
            resolutionScaler = 1f;
        }
        if (material?.GetTexture(targetTexture) == null && eraserMode == EraserMode.Default)
        {
            Log.Error("eraserMode is set to Default, but there is no texture assigned to " + targetTexture + ". Setting eraseMode to BackgroundColor");
            eraserMode = EraserMode.BackgroundColor;
        }
    }

    /// <summary>Builds the canvas: preview objects, brush caches, size, buffers and texture; then clears it.</summary>
    public void InitializeEverything()
    {
        // 1. Shape-line preview, parked off screen.
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer != null)
        {
            lineRenderer.SetPosition(0, new Vector3(OffScreen));
            lineRenderer.SetPosition(1, new Vector3(OffScreen));
            if (previewLineCircle.IsAlive())
            {
                if (!previewLineCircleStart.IsAlive()) previewLineCircleStart = Instantiate(previewLineCircle.SceneObject).Transform;
                if (!previewLineCircleEnd.IsAlive()) previewLineCircleEnd = Instantiate(previewLineCircle.SceneObject).Transform;
                previewLineCircleStart.Position = new Vector3(OffScreen);
                previewLineCircleEnd.Position = new Vector3(OffScreen);
            }
            UpdateLineModePreviewObjects();
        }

        // 2. Brush caches. The stamping stride is left alone: only SetBrushSize changes it.
        brushAlphaStrengthVal = 255f / brushAlphaStrength;
        alphaLerpVal = paintColor.A / brushAlphaStrengthVal;
        brushSizeX1 = brushSize * 2;
        brushSizeXbrushSize = brushSize * brushSize;
        brushSizeX4 = brushSizeX1 * brushSizeX1;
        UpdateLineModePreviewObjects();

        // 3. Size adjustment for this screen, scaled from the value as set rather than from the last result.
        if (!_canvasSizeAdjustTaken || canvasSizeAdjust != _canvasSizeAdjustScaled)
        {
            _canvasSizeAdjustBase = canvasSizeAdjust;
            _canvasSizeAdjustTaken = true;
        }
        float adjustFactor = scaleAdjust * Screen.Height * (1f / BASE_HEIGHT);
        canvasSizeAdjust = new Vector2(_canvasSizeAdjustBase.X * adjustFactor, _canvasSizeAdjustBase.Y * adjustFactor);
        _canvasSizeAdjustScaled = canvasSizeAdjust;

        // 4.
        pixelUVs = new Vector2[20];
        pixelUVOlds = new Vector2[20];

        // 5.
        if (createCanvasMesh) CreateFullScreenQuad();
        else
        {
            if (connectBrushStokes)
                Log.Warning("Custom mesh used, but connectBrushStokes is enabled, it can cause problems on the mesh borders wrapping");
            if (GetComponent<MeshCollider>() == null)
                Log.Error("MeshCollider is missing, won't be able to raycast to canvas object");
            var filter = GetComponent<MeshFilter>();
            if (filter == null || filter.SharedMesh == null)
                Log.Warning("Mesh or MeshFilter is missing, won't be able to see the canvas object");
        }

        // 6. Canvas size.
        bool sized = false;
        if (useMaskImage)
        {
            _initialising = true;
            try { SetMaskImage(maskTex); }
            finally { _initialising = false; }
            // A refused mask leaves the size as it was; with no size yet, the screen decides.
            sized = useMaskImage || (texWidth > 0 && texHeight > 0);
        }
        else if (overrideResolution)
        {
            if (overrideHeight < 0 || overrideHeight > 4096 || (uint)overrideWidth > 4096)
                Log.Error("overrideWidth or overrideWidth is invalid - clamping to 4 or 4096");
            texWidth = Math.Max(Math.Min(overrideWidth, 4096), 4);
            texHeight = Math.Max(Math.Min(overrideHeight, 4096), 4);
            sized = true;
        }
        if (!sized)
        {
            texWidth = (int)(resolutionScaler * Screen.Width + canvasSizeAdjust.X);
            texHeight = (int)(resolutionScaler * Screen.Height + canvasSizeAdjust.Y);
            if (texWidth < 0) texWidth = 0;
            if (texHeight < 0) texHeight = 0;
        }

        // 7. Texture: the slot's image becomes the clearing image, or the canvas starts blank.
        var material = CanvasMaterial;
        var inSlot = material?.GetTexture(targetTexture);
        if (inSlot != null && inSlot != drawingTexture) clearingTexture = inSlot;
        else if (clearingTexture != null && clearingTexture.IsDestroyed) clearingTexture = null;
        if ((inSlot != null || usingClearingImage) && clearingTexture != null)
        {
            usingClearingImage = true;
            if (overrideResolution)
                Log.Warning("overrideResolution is not used, when canvas texture is assiged to material, we need to use the texture size");
            texWidth = clearingTexture.Width;
            texHeight = clearingTexture.Height;
            pixels = new byte[texWidth * texHeight * 4];
            ReplaceDrawingTexture();
            ReadClearingImage();
            material?.SetTexture(targetTexture, drawingTexture);
        }
        else
        {
            if (usingClearingImage)
                Log.Warning($"The clearing image of {Name} is gone; the canvas starts blank");
            usingClearingImage = false;
            ReplaceDrawingTexture();
            if (material != null && material.HasProperty(targetTexture)) material.SetTexture(targetTexture, drawingTexture);
            pixels = new byte[texWidth * texHeight * 4];
        }

        // 8.
        drawingTexture!.FilterMode = filterMode;
        drawingTexture.WrapMode = TextureWrapMode.Clamp;

        // 9-12.
        if (useLockArea) lockMaskPixels = new byte[texWidth * texHeight * 4];
        if (customPatterns != null && customPatterns.Length > 0) ReadCurrentCustomPattern();
        gridSize = gridResolution == 0 ? 0 : texWidth / gridResolution;
        if (useCustomBrushes && drawMode == DrawMode.CustomBrush) ReadCurrentCustomBrush();

        // 13-15.
        if (debugMode) Log.Info("Texture resolution:" + texWidth + "x" + texHeight);
        if (undoEnabled) ResetUndoBuffers();
        ClearImage(false);
    }

    private void ReplaceDrawingTexture()
    {
        if (drawingTexture != null) Texture2D.Destroy(drawingTexture);
        drawingTexture = new Texture2D(texWidth, texHeight, TextureFormat.RGBA32, false) { Name = Name + " canvas" };
    }

    /// <summary>Clears the canvas, with an undo snapshot first while undo is on.</summary>
    public void ClearImage() => ClearImage(true);

    public void ClearImage(bool updateUndoBuffer)
    {
        if (undoEnabled && updateUndoBuffer) GrabUndoBufferNow();
        if (usingClearingImage)
        {
            ClearImageWithImage();
            return;
        }
        if (pixels == null) return;
        MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()).Fill(PackColor(clearColor));
        UpdateTexture();
    }

    /// <summary>Puts the clearing image back into the buffer and the texture.</summary>
    public void ClearImageWithImage()
    {
        if (pixels == null || clearPixels == null || drawingTexture == null) return;
        int n = Math.Min(clearPixels.Length, pixels.Length);
        clearPixels.AsSpan(0, n).CopyTo(pixels);
        drawingTexture.LoadRawTextureData(clearPixels);
        drawingTexture.Apply(false);
    }

    /// <summary>Copies the clearing image (through the drawing texture) into <see cref="clearPixels"/>.</summary>
    public void ReadClearingImage()
    {
        clearPixels = new byte[texWidth * texHeight * 4];
        var source = clearingTexture ?? CanvasMaterial?.GetTexture(targetTexture);
        if (source == null || drawingTexture == null) return;
        if (source.Width != drawingTexture.Width || source.Height != drawingTexture.Height)
        {
            Log.Error($"Clearing image {source.Width}x{source.Height} does not fit the canvas {drawingTexture.Width}x{drawingTexture.Height}");
            return;
        }
        drawingTexture.SetPixels32(source.Pixels);
        drawingTexture.Apply(false);
        drawingTexture.RawData.CopyTo(clearPixels);
    }

    /// <summary>Takes a new mask image: it sets the canvas size (at initialisation) and goes into "_MaskTex".</summary>
    public void SetMaskImage(Texture2D? newTexture)
    {
        var material = CanvasMaterial;
        var materialName = material?.Name ?? "";
        if (materialName.StartsWith("CanvasWithAlpha", StringComparison.Ordinal) || materialName.StartsWith("CanvasDefault", StringComparison.Ordinal))
        {
            Log.Warning("CanvasWithAlpha and CanvasDefault materials do not support using MaskImage (layer). Disabling 'useMaskImage'");
            Log.Warning("CanvasWithAlpha and CanvasDefault materials do not support using MaskImage (layer). Disabling 'useMaskLayerOnly'");
            useMaskLayerOnly = false;
            useMaskImage = false;
            maskTex = null;
            return;
        }
        if (newTexture == null || newTexture.IsDestroyed)
        {
            Log.Warning($"SetMaskImage on {Name} was given no texture; the mask is unchanged");
            if (maskPixels == null) useMaskImage = false;
            return;
        }
        // Outside initialisation the buffers' size is fixed; a mask of another size would run past them.
        if (!_initialising && pixels != null && (newTexture.Width != texWidth || newTexture.Height != texHeight))
        {
            Log.Warning($"Mask {newTexture.Width}x{newTexture.Height} does not fit the canvas {texWidth}x{texHeight}; the mask is unchanged");
            return;
        }
        maskTex = newTexture;
        texWidth = newTexture.Width;
        texHeight = newTexture.Height;
        material?.SetTexture(Material.MaskTex, newTexture);
        ReadMaskImage();
        textureNeedsUpdate = true;
    }

    /// <summary>Reads <see cref="maskTex"/> into <see cref="maskPixels"/>, optionally clearing pixels near transparent ones.</summary>
    public void ReadMaskImage()
    {
        maskPixels = new byte[texWidth * texHeight * 4];
        var mask = maskTex;
        if (mask == null || mask.IsDestroyed) return;
        float cut = (255 - paintThreshold) / 255f;
        int w = Math.Min(texWidth, mask.Width), h = Math.Min(texHeight, mask.Height);
        var src = mask.Pixels;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                Color c = src[y * mask.Width + x];
                if (smoothenMaskEdges && c.A > 0)
                {
                    for (int n = 0; n < 25; n++)
                    {
                        if (((Color)mask.GetPixel32(x + n / 5 - 2, y + n % 5 - 2)).A < cut)
                        {
                            c = new Color(0, 0, 0, 0);
                            break;
                        }
                    }
                }
                int k = (y * texWidth + x) * 4;
                maskPixels[k] = (byte)(int)(c.R * 255f);
                maskPixels[k + 1] = (byte)(int)(c.G * 255f);
                maskPixels[k + 2] = (byte)(int)(c.B * 255f);
                maskPixels[k + 3] = (byte)(int)(c.A * 255f);
            }
        }
    }

    /// <summary>Shows <paramref name="newTexture"/> and re-initialises, so it becomes the clearing image and fixes the size.</summary>
    public void SetCanvasImage(Texture2D? newTexture)
    {
        CanvasMaterial?.SetTexture(targetTexture, newTexture);
        InitializeEverything();
    }

    /// <summary>Sends the buffer to the texture.</summary>
    internal void UpdateTexture()
    {
        textureNeedsUpdate = false;
        if (drawingTexture == null || pixels == null) return;
        drawingTexture.LoadRawTextureData(pixels);
        drawingTexture.Apply(false);
    }

    /// <summary>
    /// The upload rule: a changed buffer goes up every frame, or at most once per
    /// <see cref="textureUpdateSpeed"/> seconds of game time when uploads are not real-time.
    /// </summary>
    internal void UploadIfNeeded()
    {
        if (!textureNeedsUpdate) return;
        if (!realTimeTexUpdate && !(Clock.Time > nextTextureUpdate)) return;
        nextTextureUpdate = Clock.Time + textureUpdateSpeed;
        UpdateTexture();
    }

    /// <summary>A canvas pixel as an offset from the centre of the renderer's world box (the centre itself is not added).</summary>
    public Vector3 PixelToWorld(int x, int y)
    {
        var size = RendererBoundsSize();
        return new Vector3(size.X * ((float)x / texWidth - 0.5f), size.Y * ((float)y / texHeight - 0.5f), 0f);
    }

    public virtual void HideUI()
    {
        isUIVisible = false;
        userInterface?.SetActive(false);
    }

    public virtual void ShowUI()
    {
        isUIVisible = true;
        userInterface?.SetActive(true);
    }

    /// <summary>While panning or zooming the canvas neither paints nor uploads.</summary>
    public void SetPanZoomMode(bool state)
    {
        isZoomingOrPanning = state;
        Enabled = !state;
    }

    /// <summary>
    /// The camera's picture of the canvas quad, without the user interface: a new texture the caller owns,
    /// or none when there is no camera, quad or window to draw in.
    /// </summary>
    public Texture2D? GetScreenshot()
    {
        var mesh = GetComponent<MeshFilter>()?.SharedMesh;
        if (cam == null || mesh == null || mesh.VertexCount < 4)
        {
            Log.Warning($"{Name}: no picture of the canvas without a camera and its quad.");
            return null;
        }
        if (userInterface != null) HideUI();
        try
        {
            var v = mesh.Vertices;
            // Screen points with y counted up from the bottom, as the picture's rows are.
            Vector2 Up(Vector3 local)
            {
                var p = cam.WorldToScreenPoint(Transform.TransformPoint(local));
                return new Vector2(p.X, Screen.Height - p.Y);
            }
            Vector2 p0 = Up(v[0]), p2 = Up(v[2]), p3 = Up(v[3]);
            int width = (int)(p2.X - p0.X), height = (int)(p2.Y - p3.Y);
            return CameraCapture.Capture(cam, (int)p0.X, (int)p0.Y, width, height);
        }
        finally
        {
            if (userInterface != null) ShowUI();
        }
    }

    /// <summary>A new texture holding the canvas; the caller owns it.</summary>
    public Texture2D GetCanvasAsTexture()
    {
        var t = new Texture2D((int)(texWidth / resolutionScaler), (int)(texHeight / resolutionScaler), TextureFormat.RGBA32, false);
        if (pixels != null) t.LoadRawTextureData(pixels);
        t.Apply(false);
        return t;
    }

    /// <summary>Builds the quad that covers the screen (plus the size adjustment) in front of the camera.</summary>
    private void CreateFullScreenQuad()
    {
        if (cam == null)
        {
            Log.Error($"The screen quad of {Name} needs a main camera");
            return;
        }
        float w = cam.PixelWidth, h = cam.PixelHeight;
        // Corners bottom-left, top-left, top-right, bottom-right, with y counted up from the bottom of the
        // screen as the texture's v is.
        Span<Vector2> corners = stackalloc Vector2[4];
        if (referenceArea.IsAlive())
        {
            TakeReferenceAreaScale();
            var offMin = referenceArea.OffsetMin * canvasScaleFactor;
            var offMax = referenceArea.OffsetMax * canvasScaleFactor;
            float sw = Screen.Width, sh = Screen.Height;
            corners[0] = new(offMin.X, offMin.Y);
            corners[1] = new(offMin.X, offMax.Y + sh);
            corners[2] = new(offMax.X + sw, offMax.Y + sh);
            corners[3] = new(offMax.X + sw, offMin.Y);
        }
        else
        {
            float ax = canvasSizeAdjust.X, ay = canvasSizeAdjust.Y;
            corners[0] = new(0, ay);
            corners[1] = new(0, h + ay);
            corners[2] = new(w + ax, h + ay);
            corners[3] = new(w + ax, ay);
        }
        float depth = 0.01f - cam.Transform.Position.Z;
        var vertices = new Vector3[4];
        for (int k = 0; k < 4; k++)
        {
            // The world points go into the mesh as they are: the quad is meant for an object at the origin.
            vertices[k] = cam.ScreenToWorldPoint(new Vector3(corners[k].X, h - corners[k].Y, depth));
        }
        var tangent = new Vector4(1, 0, 0, -1);
        var mesh = new Mesh { Name = Name + " quad" };
        mesh.Vertices = vertices;
        mesh.Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        mesh.Tangents = [tangent, tangent, tangent, tangent];
        var filter = GetComponent<MeshFilter>() ?? AddComponent<MeshFilter>();
        filter.SharedMesh?.Clear();
        filter.SharedMesh = mesh;
        // The painting ray finds the canvas through this collider.
        (GetComponent<MeshCollider>() ?? AddComponent<MeshCollider>()).Mesh = mesh;
    }

    /// <summary>
    /// Takes the scale factor of the UI root above <see cref="referenceArea"/>. Without one the rectangle
    /// is used at the scale factor the canvas already has.
    /// </summary>
    private void TakeReferenceAreaScale()
    {
        UIRoot? first = null;
        int count = 0;
        for (var t = referenceArea!.Transform; t != null; t = t.Parent)
        {
            foreach (var root in t.SceneObject.GetComponents<UIRoot>())
            {
                first ??= root;
                count++;
            }
        }
        if (count == 0)
        {
            Log.Error("Canvas not found from ReferenceArea parent");
            return;
        }
        if (count > 1) Log.Error("More than 1 Canvas was found from ReferenceArea parent, can cause problems");
        canvasScaleFactor = first!.ScaleFactor;
    }

    /// <summary>The size of the box of the renderer's mesh in world space.</summary>
    private Vector3 RendererBoundsSize()
    {
        var mesh = myRenderer.IsAlive() ? GetComponent<MeshFilter>()?.SharedMesh : null;
        if (mesh == null || mesh.VertexCount == 0) return Vector3.Zero;
        var (lo, hi) = mesh.Bounds;
        var world = Transform.LocalToWorld;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z);
            var p = Vector3.Transform(corner, world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return max - min;
    }

    internal static uint PackColor(Color32 c) =>
        BitConverter.IsLittleEndian
            ? c.R | ((uint)c.G << 8) | ((uint)c.B << 16) | ((uint)c.A << 24)
            : ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;
}
