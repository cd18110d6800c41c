using System.Numerics;
using System.Runtime.CompilerServices;

namespace StickPlay.Platform.UI;

/// <summary>
/// What a component can hear from the UI pointer. Every component on the object that carries the hit
/// area gets these, in the frame's input phase.
/// </summary>
public interface IUIEventHandler
{
    void OnUIPress(bool pressed) { }
    void OnUIClick() { }
    void OnUIHover(bool over) { }
    /// <summary>The pointer moved by <paramref name="screenDelta"/> pixels while this object was pressed.</summary>
    void OnUIDrag(Vector2 screenDelta) { }
    void OnUISelect(bool selected) { }
}

/// <summary>
/// The UI's frame work: pointer events (input phase), anchors (late update) and drawing (after the
/// cameras). Its lists hold what is enabled; nothing here allocates per frame.
/// </summary>
public static class UISystem
{
    private static readonly List<UIWidget> Widgets = new();
    private static readonly List<UIHitArea> HitAreas = new();
    private static readonly List<IUIEventHandler> Scratch = new();
    private static readonly Action<IGraphics> DrawAction = Draw;
    private static long _sequence;
    private static bool _installed;
    private static SceneObject? _hovered, _pressed, _selected;
    private static Vector2 _lastPointer;

    static UISystem() => Engine.OnReset(Reset);

    /// <summary>When false the UI takes no pointer input (it still draws).</summary>
    public static bool InputEnabled { get; set; } = true;

    public static SceneObject? HoveredObject => Alive(_hovered);

    public static SceneObject? PressedObject => Alive(_pressed);

    /// <summary>The element last pressed; pressing where no UI is clears it.</summary>
    public static SceneObject? SelectedObject => Alive(_selected);

    public static int WidgetCount => Widgets.Count;

    /// <summary>Raised after the UI has drawn, for overlays that must sit above it.</summary>
    public static event Action<IGraphics>? AfterDraw;

    internal static long NextSequence() => ++_sequence;

    internal static void Register(UIWidget w)
    {
        Install();
        Widgets.Add(w);
    }

    internal static void Unregister(UIWidget w) => Widgets.Remove(w);

    internal static void Register(UIHitArea h)
    {
        Install();
        HitAreas.Add(h);
    }

    internal static void Unregister(UIHitArea h) => HitAreas.Remove(h);

    /// <summary>Hooks the UI into the frame loop and the drawing; done by the first widget, again after a reset.</summary>
    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        RenderPipeline.Overlay -= DrawAction;
        RenderPipeline.Overlay += DrawAction;
        Engine.AddSystem(FramePhase.Input, InputStep.Instance);
        Engine.AddSystem(FramePhase.LateUpdate, LateStep.Instance);
    }

    internal static void Reset()
    {
        Widgets.Clear();
        HitAreas.Clear();
        Scratch.Clear();
        _hovered = _pressed = _selected = null;
        _installed = false;
        InputEnabled = true;
        AfterDraw = null;
    }

    // Geometry.

    private static UIRoot? RootOf(Transform t) => t.SceneObject.GetComponentInParent<UIRoot>();

    internal static Vector2 ScaleToRoot(Transform t) => ScaleToRoot(t, RootOf(t));

    internal static Vector2 ScaleToRoot(Transform t, UIRoot? root)
    {
        var s = t.LossyScale;
        if (root != null)
        {
            var rs = root.Transform.LossyScale;
            s = new Vector3(rs.X == 0 ? s.X : s.X / rs.X, rs.Y == 0 ? s.Y : s.Y / rs.Y, s.Z);
        }
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A transform's position in UI units relative to its root.</summary>
    public static Vector2 UIPosition(Transform t) => UIPosition(t, RootOf(t));

    internal static Vector2 UIPosition(Transform t, UIRoot? root)
    {
        var p = root != null ? root.Transform.InverseTransformPoint(t.Position) : t.Position;
        return new Vector2(p.X, p.Y);
    }

    public static void SetUIPosition(Transform t, Vector2 ui)
    {
        var root = RootOf(t);
        if (root == null) { t.Position = new Vector3(ui, t.Position.Z); return; }
        var cur = root.Transform.InverseTransformPoint(t.Position);
        t.Position = root.Transform.TransformPoint(new Vector3(ui, cur.Z));
    }

    internal static RectF UIRectOf(Transform t, Vector2 size, Vector2 pivot) => UIRectOf(t, size, pivot, RootOf(t));

    internal static RectF UIRectOf(Transform t, Vector2 size, Vector2 pivot, UIRoot? root)
    {
        var pos = UIPosition(t, root);
        var s = ScaleToRoot(t, root);
        float w = size.X * MathF.Abs(s.X), h = size.Y * MathF.Abs(s.Y);
        return new RectF(pos.X - pivot.X * w, pos.Y - pivot.Y * h, w, h);
    }

    /// <summary>A UI rectangle (y up) in screen pixels (y down).</summary>
    public static RectF ToScreen(UIRoot? root, RectF ui)
    {
        var tl = UIRoot.UIToScreen(root, new Vector2(ui.X, ui.YMax));
        float k = UIRoot.ScaleOf(root);
        return new RectF(tl.X, tl.Y, ui.Width * k, ui.Height * k);
    }

    internal static RectF TargetRect(Transform? target, UIRoot? root)
    {
        if (target != null)
        {
            var w = target.SceneObject.GetComponent<UIWidget>();
            if (w != null) return w.UIRect;
            if (target.SceneObject.GetComponent<UIRoot>() == null && target.SceneObject.GetComponent<UIPanel>() == null)
            {
                var p = UIPosition(target);
                return new RectF(p.X, p.Y, 0, 0);
            }
        }
        var size = root?.ScreenSize ?? new Vector2(Screen.Width, Screen.Height);
        return new RectF(-size.X / 2, -size.Y / 2, size.X, size.Y);
    }

    /// <summary>The product of the alphas of every panel and group from the object up.</summary>
    public static float GroupAlpha(Transform t)
    {
        float a = 1f;
        for (var p = t; p != null; p = p.Parent)
        {
            var comps = p.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.Alive || !c.Enabled) continue;
                if (c is UIPanel panel) a *= panel.Alpha;
                else if (c is UIGroup group) a *= group.Alpha;
            }
        }
        return a;
    }

    private static bool TakesPointer(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var comps = p.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UIGroup g && g.Alive && g.Enabled && (!g.Interactable || !g.BlocksPointer)) return false;
        }
        return true;
    }

    // Ordering: panel sorting order, panel depth, panel age, widget depth, widget age.

    internal readonly record struct OrderKey(int PanelOrder, int PanelDepth, long PanelSeq, int Depth, long Seq) : IComparable<OrderKey>
    {
        public int CompareTo(OrderKey o)
        {
            int c = PanelOrder.CompareTo(o.PanelOrder); if (c != 0) return c;
            c = PanelDepth.CompareTo(o.PanelDepth); if (c != 0) return c;
            c = PanelSeq.CompareTo(o.PanelSeq); if (c != 0) return c;
            c = Depth.CompareTo(o.Depth); if (c != 0) return c;
            return Seq.CompareTo(o.Seq);
        }
    }

    internal static OrderKey KeyOf(UIWidget w)
    {
        var panel = w.Panel;
        return panel == null ? new OrderKey(0, 0, 0, w.Depth, w.Sequence) : new OrderKey(panel.SortingOrder, panel.Depth, panel.Sequence, w.Depth, w.Sequence);
    }

    private static readonly Comparison<UIWidget> ByOrder = (a, b) => a.DrawKey.CompareTo(b.DrawKey);

    // Drawing.

    /// <summary>Draws every enabled widget in order. Called after the cameras; a test may call it with its own graphics.</summary>
    public static void Draw(IGraphics g)
    {
        for (int i = 0; i < Widgets.Count; i++) Widgets[i].DrawKey = KeyOf(Widgets[i]);
        Widgets.Sort(ByOrder);
        for (int i = 0; i < Widgets.Count; i++)
        {
            var w = Widgets[i];
            if (!w.Visible || !w.IsActiveAndEnabled) continue;
            float alpha = w.FinalAlpha;
            if (alpha <= 0.001f) continue;
            var root = w.Root;
            var rect = ToScreen(root, w.UIRect);
            try { w.OnDrawWidget(g, rect, w.Color.WithAlpha(alpha), UIRoot.ScaleOf(root)); }
            catch (Exception e) { Log.Error($"UI widget '{w.SceneObject.Name}' failed to draw: {e}"); }
        }
        AfterDraw?.Invoke(g);
    }

    // Pointer.

    /// <summary>The topmost object with a hit area under a screen point, or none.</summary>
    public static SceneObject? HitTest(Vector2 screen)
    {
        UIHitArea? best = null;
        OrderKey bestKey = default;
        for (int i = 0; i < HitAreas.Count; i++)
        {
            var h = HitAreas[i];
            if (!h.IsActiveAndEnabled) continue;
            var size = h.Size;
            if (size.X <= 0 || size.Y <= 0) continue;
            var r = h.ScreenRect;
            if (!r.Contains(screen) || !TakesPointer(h.Transform)) continue;
            var key = h.OrderKey();
            if (best == null || key.CompareTo(bestKey) > 0) { best = h; bestKey = key; }
        }
        return best?.SceneObject;
    }

    /// <summary>Whether the pointer (or, with a finger id, that touch) is over an element that takes the pointer.</summary>
    public static bool IsPointerOverUI(int fingerId = -1)
    {
        if (fingerId < 0) return HitTest(Input.PointerPosition) != null;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.FingerId == fingerId) return HitTest(t.Position) != null;
        }
        return false;
    }

    public static void SetSelected(SceneObject? obj)
    {
        var old = Alive(_selected);
        if (old == obj) return;
        _selected = obj;
        if (old != null) Send(old, static h => h.OnUISelect(false));
        if (obj != null) Send(obj, static h => h.OnUISelect(true));
    }

    private static void ProcessPointer()
    {
        if (!InputEnabled) return;
        var pos = Input.PointerPosition;
        var over = HitTest(pos);
        var hovered = Alive(_hovered);
        if (over != hovered)
        {
            _hovered = over;
            if (hovered != null) Send(hovered, static h => h.OnUIHover(false));
            if (over != null) Send(over, static h => h.OnUIHover(true));
        }
        if (Input.GetPointerDown(0))
        {
            _pressed = over;
            _lastPointer = pos;
            SetSelected(over);
            if (over != null) Send(over, static h => h.OnUIPress(true));
        }
        var pressed = Alive(_pressed);
        if (pressed != null && Input.GetPointer(0) && pos != _lastPointer)
        {
            var delta = pos - _lastPointer;
            _lastPointer = pos;
            SendDrag(pressed, delta);
        }
        if (Input.GetPointerUp(0))
        {
            _pressed = null;
            if (pressed != null)
            {
                Send(pressed, static h => h.OnUIPress(false));
                if (over == pressed) Send(pressed, static h => h.OnUIClick());
            }
        }
    }

    private static void Send(SceneObject obj, Action<IUIEventHandler> call)
    {
        Collect(obj);
        for (int i = 0; i < Scratch.Count; i++)
        {
            try { call(Scratch[i]); }
            catch (Exception e)
            {
                Log.Error($"UI event handler on '{obj.Name}' failed: {e}");
                if (Engine.RethrowExceptions) throw;
            }
        }
        Scratch.Clear();
    }

    private static void SendDrag(SceneObject obj, Vector2 delta)
    {
        Collect(obj);
        for (int i = 0; i < Scratch.Count; i++)
        {
            try { Scratch[i].OnUIDrag(delta); }
            catch (Exception e) { Log.Error($"UI drag handler on '{obj.Name}' failed: {e}"); }
        }
        Scratch.Clear();
    }

    private static void Collect(SceneObject obj)
    {
        Scratch.Clear();
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IUIEventHandler h && comps[i].IsActiveAndEnabled) Scratch.Add(h);
    }

    /// <summary>Sends a click to an object as the pointer would (for scripted input and tests).</summary>
    public static void SimulateClick(SceneObject obj)
    {
        Send(obj, static h => h.OnUIPress(true));
        Send(obj, static h => h.OnUIPress(false));
        Send(obj, static h => h.OnUIClick());
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static SceneObject? Alive(SceneObject? o) => o != null && o.IsAlive() ? o : null;

    private sealed class InputStep : IFrameSystem
    {
        public static readonly InputStep Instance = new();
        public void Run(FramePhase phase) => ProcessPointer();
    }

    private sealed class LateStep : IFrameSystem
    {
        public static readonly LateStep Instance = new();

        public void Run(FramePhase phase)
        {
            for (int i = 0; i < Widgets.Count; i++)
            {
                var w = Widgets[i];
                if (w.IsAnchored) w.LateAnchors();
            }
        }
    }
}

/// <summary>
/// The box in which the pointer hits the object, in its local UI units. Until a size is set it follows
/// the widget on the same object; a zero width or height is never hit.
/// </summary>
public sealed class UIHitArea : Component
{
    private Vector2? _size;

    public Vector2 Center { get; set; }

    /// <summary>A widget elsewhere whose rectangle the area takes while no size is set (a slider's background).</summary>
    public UIWidget? Follow { get; set; }

    public Vector2 Size
    {
        get
        {
            if (_size.HasValue) return _size.Value;
            var w = Follow ?? SceneObject.GetComponent<UIWidget>();
            return w != null ? w.Size : Vector2.Zero;
        }
        set => _size = new Vector2(MathF.Max(0, value.X), MathF.Max(0, value.Y));
    }

    /// <summary>Follows the widget's size again.</summary>
    public void FitToWidget() => _size = null;

    public RectF ScreenRect
    {
        get
        {
            if (!_size.HasValue && Follow != null && Follow.IsAlive()) return Follow.ScreenRect;
            var w = SceneObject.GetComponent<UIWidget>();
            var pivot = w != null ? UIWidget.PivotOffset(w.Pivot) : new Vector2(0.5f, 0.5f);
            var ui = UISystem.UIRectOf(Transform, Size, pivot);
            var s = UISystem.ScaleToRoot(Transform);
            ui = new RectF(ui.X + Center.X * s.X, ui.Y + Center.Y * s.Y, ui.Width, ui.Height);
            return UISystem.ToScreen(SceneObject.GetComponentInParent<UIRoot>(), ui);
        }
    }

    internal UISystem.OrderKey OrderKey()
    {
        var w = SceneObject.GetComponent<UIWidget>() ?? SceneObject.GetComponentInChildren<UIWidget>();
        if (w != null) return UISystem.KeyOf(w);
        var panel = SceneObject.GetComponentInParent<UIPanel>();
        return panel == null ? default : new UISystem.OrderKey(panel.SortingOrder, panel.Depth, panel.Sequence, 0, 0);
    }

    protected internal override void OnEnable() => UISystem.Register(this);

    protected internal override void OnDisable() => UISystem.Unregister(this);
}
