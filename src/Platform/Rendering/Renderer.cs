using System.Numerics;

namespace StickPlay.Platform;

/// <summary>
/// Base of everything drawn. Renderers draw in ascending <see cref="SortingOrder"/>; ties go by
/// distance from the camera (far first), then by the order in which they were enabled.
/// </summary>
public abstract class Renderer : Component
{
    internal long EnableSequence;

    /// <summary>Enabled in the draw list; <see cref="Listed"/> stays true until the list drops it.</summary>
    internal bool Registered, Listed;

    public int SortingOrder { get; set; }

    /// <summary>Hidden renderers are skipped without disabling the component.</summary>
    public bool Visible { get; set; } = true;

    private Material?[] _shared = [];
    private Material?[] _own = [];

    /// <summary>
    /// The first material as shared with other renderers; changing it changes them all. Setting it drops
    /// this renderer's own copy.
    /// </summary>
    public Material? SharedMaterial
    {
        get => _own.Length > 0 && _own[0] != null ? _own[0] : _shared.Length > 0 ? _shared[0] : null;
        set => SharedMaterials = value == null ? [] : [value];
    }

    public Material?[] SharedMaterials
    {
        get => (Material?[])_shared.Clone();
        set { _shared = value == null ? [] : (Material?[])value.Clone(); _own = new Material?[_shared.Length]; }
    }

    /// <summary>
    /// This renderer's own first material: read, it is a copy of the shared one made on first use, so a
    /// change (a tint, a saturation) shows on this renderer only. Set, the given material becomes its own.
    /// </summary>
    public Material? Material
    {
        get => OwnMaterial(0);
        set
        {
            if (value == null) { SharedMaterials = []; return; }
            if (_shared.Length == 0) { _shared = new Material?[1]; _own = new Material?[1]; }
            _shared[0] = value;
            _own[0] = value;
        }
    }

    /// <summary>Every material of this renderer, as its own copies (see <see cref="Material"/>); drawn in order.</summary>
    public Material?[] Materials
    {
        get
        {
            var all = new Material?[_shared.Length];
            for (int i = 0; i < all.Length; i++) all[i] = OwnMaterial(i);
            return all;
        }
        set { SharedMaterials = value; if (value != null) Array.Copy(value, _own, value.Length); }
    }

    public int MaterialCount => _shared.Length;

    /// <summary>This renderer's own copy of material <paramref name="i"/> (see <see cref="Material"/>), without copying the list.</summary>
    public Material? MaterialAt(int i) => i < 0 ? null : OwnMaterial(i);

    private Material? OwnMaterial(int i)
    {
        if (i >= _shared.Length) return null;
        if (_own[i] == null && _shared[i] != null) _own[i] = new Material(_shared[i]!) { Name = _shared[i]!.Name + " (Instance)" };
        return _own[i];
    }

    /// <summary>The material drawn in slot <paramref name="i"/>: this renderer's copy when it has one, else the shared one.</summary>
    internal Material? DrawnMaterialAt(int i) => i < _own.Length ? _own[i] ?? _shared[i] : null;

    protected internal override void OnEnable() => RenderPipeline.Register(this);

    protected internal override void OnDisable() => RenderPipeline.Unregister(this);

    /// <summary>Draws with the camera's mapping from world to screen.</summary>
    protected internal abstract void Draw(DrawContext ctx);
}

/// <summary>What a renderer needs while it draws: the graphics device and the camera's mapping.</summary>
public readonly struct DrawContext(IGraphics graphics, Camera camera)
{
    public IGraphics Graphics { get; } = graphics;
    public Camera Camera { get; } = camera;

    public Vector2 ToScreen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Pixels per world unit at a world point's depth.</summary>
    public float Scale(Vector3 world) =>
        Camera.Orthographic ? Camera.PixelsPerUnit() : Camera.PixelsPerUnit(Camera.WorldToScreenPoint(world).Z);
}

/// <summary>Collects the enabled renderers and draws them for each camera, without allocating per frame.</summary>
public static class RenderPipeline
{
    private static readonly List<Renderer> Renderers = new();
    private static readonly List<Camera> CameraOrder = new();
    private static long _sequence;
    private static Vector3 _sortForward = Vector3.UnitZ;

    /// <summary>Drawn after every camera, in screen space (overlays, the UI).</summary>
    public static event Action<IGraphics>? Overlay;

    // Renderers that went are only marked, and the list drops them at the next frame's draw in one pass:
    // removing each from the middle of a list of thousands would move the rest every time.
    private static int _gone;

    internal static void Register(Renderer r)
    {
        r.EnableSequence = ++_sequence;
        if (r.Registered) return;
        r.Registered = true;
        // Marked gone but still listed: it is simply back.
        if (r.Listed) _gone--;
        else
        {
            Renderers.Add(r);
            r.Listed = true;
        }
    }

    internal static void Unregister(Renderer r)
    {
        if (!r.Registered) return;
        r.Registered = false;
        _gone++;
    }

    internal static void Reset()
    {
        foreach (var r in Renderers) r.Registered = r.Listed = false;
        Renderers.Clear();
        _gone = 0;
        Overlay = null;
        Camera.ResetAll();
    }

    public static int Count => Renderers.Count - _gone;

    private static void DropGone()
    {
        if (_gone == 0) return;
        Renderers.RemoveAll(static r =>
        {
            if (r.Registered) return false;
            r.Listed = false;
            return true;
        });
        _gone = 0;
    }

    /// <summary>Draws one frame into <paramref name="g"/>.</summary>
    public static void Render(IGraphics g)
    {
        Screen.Width = g.Width;
        Screen.Height = g.Height;
        // Index loops and cached comparison delegates: an interface enumerator or a sort through an
        // IComparer would allocate every frame.
        CameraOrder.Clear();
        var cameras = Camera.AllCameras;
        for (int i = 0; i < cameras.Count; i++) if (cameras[i].IsActiveAndEnabled) CameraOrder.Add(cameras[i]);
        CameraOrder.Sort(CompareCameras);
        if (CameraOrder.Count == 0) g.Clear(Color.Black);
        foreach (var cam in CameraOrder)
        {
            if (cam.ClearScreen && cam == CameraOrder[0]) g.Clear(cam.BackgroundColor);
            DrawCamera(g, cam);
        }
        Overlay?.Invoke(g);
    }

    /// <summary>One camera's view alone, cleared to its background, without the overlay (for pictures read back).</summary>
    public static void RenderCamera(IGraphics g, Camera cam)
    {
        g.Clear(cam.BackgroundColor);
        DrawCamera(g, cam);
    }

    private static void DrawCamera(IGraphics g, Camera cam)
    {
        DropGone();
        _sortForward = cam.Transform.Forward;
        Renderers.Sort(CompareRenderers);
        var ctx = new DrawContext(g, cam);
        for (int i = 0; i < Renderers.Count; i++)
        {
            var r = Renderers[i];
            if (!r.Visible || !r.IsActiveAndEnabled || (cam.CullingMask & (1 << r.SceneObject.Layer)) == 0) continue;
            try { r.Draw(ctx); }
            catch (Exception e) { Lifecycle.Report(r, "Draw", e); }
        }
    }

    private static readonly Comparison<Camera> CompareCameras = static (a, b) => a.Depth.CompareTo(b.Depth);

    private static readonly Comparison<Renderer> CompareRenderers = static (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        float da = Vector3.Dot(a.Transform.Position, _sortForward), db = Vector3.Dot(b.Transform.Position, _sortForward);
        c = db.CompareTo(da);
        if (c != 0) return c;
        return a.EnableSequence.CompareTo(b.EnableSequence);
    };
}
