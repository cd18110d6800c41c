using System.Numerics;

namespace StickPlay.Platform.UI;

/// <summary>Plays a list of sprite names on the <see cref="UISprite"/> of its object, frame by frame.</summary>
public sealed class UISpriteAnimation : Component
{
    private float _time;
    private int _index;

    public List<string> Frames { get; } = new();

    public float FramesPerSecond { get; set; } = 30f;

    public bool Loop { get; set; } = true;

    public bool IgnoreTimeScale { get; set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public int FrameIndex => _index;

    /// <summary>Run when a non-looping animation shows its last frame.</summary>
    public List<Action> OnFinished { get; } = new();

    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    public void ResetToBeginning()
    {
        _time = 0;
        _index = 0;
        Show();
    }

    protected internal override void Start() => Show();

    protected internal override void Update()
    {
        if (!IsPlaying || Frames.Count == 0 || FramesPerSecond <= 0) return;
        _time += IgnoreTimeScale ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        float frame = 1f / FramesPerSecond;
        while (_time >= frame)
        {
            _time -= frame;
            if (_index + 1 < Frames.Count) _index++;
            else if (Loop) _index = 0;
            else
            {
                IsPlaying = false;
                foreach (var a in OnFinished.ToArray())
                {
                    try { a(); }
                    catch (Exception e) { Log.Error($"Sprite animation on '{SceneObject.Name}' finish action failed: {e}"); }
                }
                break;
            }
        }
        Show();
    }

    private void Show()
    {
        if (Frames.Count == 0) return;
        var s = SceneObject.GetComponent<UISprite>();
        if (s != null) s.SpriteName = Frames[Math.Clamp(_index, 0, Frames.Count - 1)];
    }
}

public enum UIGridArrangement { Horizontal, Vertical }

/// <summary>
/// Lays its children out in cells, in sibling order, when it starts and whenever asked. A disabled grid
/// leaves its children where they are.
/// </summary>
public sealed class UIGrid : UIWidgetContainer
{
    public UIGridArrangement Arrangement { get; set; } = UIGridArrangement.Horizontal;
    public float CellWidth { get; set; } = 200f;
    public float CellHeight { get; set; } = 200f;

    /// <summary>Cells per row (horizontal) or column (vertical); 0 is unlimited.</summary>
    public int MaxPerLine { get; set; }

    public bool HideInactive { get; set; } = true;

    /// <summary>Centres the laid-out block on the grid's position.</summary>
    public bool Center { get; set; }

    /// <summary>Lay out again in the next late update.</summary>
    public bool RepositionNow { get; set; }

    protected internal override void Start() => Reposition();

    protected internal override void LateUpdate()
    {
        if (!RepositionNow) return;
        RepositionNow = false;
        Reposition();
    }

    public void Reposition()
    {
        if (!IsActiveAndEnabled) return;
        int i = 0;
        int count = 0;
        foreach (var c in Transform.Children) if (!HideInactive || c.SceneObject.ActiveSelf) count++;
        int perLine = MaxPerLine > 0 ? MaxPerLine : Math.Max(1, count);
        int lines = (count + perLine - 1) / Math.Max(1, perLine);
        foreach (var child in Transform.Children)
        {
            if (HideInactive && !child.SceneObject.ActiveSelf) continue;
            int a = i % perLine, b = i / perLine;
            float x, y;
            if (Arrangement == UIGridArrangement.Horizontal) { x = a * CellWidth; y = -b * CellHeight; }
            else { x = b * CellWidth; y = -a * CellHeight; }
            if (Center)
            {
                int cols = Arrangement == UIGridArrangement.Horizontal ? Math.Min(perLine, count) : lines;
                int rows = Arrangement == UIGridArrangement.Horizontal ? lines : Math.Min(perLine, count);
                x -= (cols - 1) * CellWidth / 2;
                y += (rows - 1) * CellHeight / 2;
            }
            child.LocalPosition = new Vector3(x, y, child.LocalPosition.Z);
            i++;
        }
    }
}

/// <summary>C# events for the pointer on one object, for code that wires handlers without its own component.</summary>
public sealed class UIEventListener : Component, IUIEventHandler
{
    public event Action<SceneObject>? Click;
    public event Action<SceneObject, bool>? Press;
    public event Action<SceneObject, bool>? Hover;
    public event Action<SceneObject, Vector2>? Drag;
    public event Action<SceneObject, bool>? Select;

    public static UIEventListener Get(SceneObject obj)
    {
        var l = obj.GetComponent<UIEventListener>() ?? obj.AddComponent<UIEventListener>();
        if (obj.GetComponent<UIHitArea>() == null) obj.AddComponent<UIHitArea>();
        return l;
    }

    void IUIEventHandler.OnUIClick() => Click?.Invoke(SceneObject);
    void IUIEventHandler.OnUIPress(bool pressed) => Press?.Invoke(SceneObject, pressed);
    void IUIEventHandler.OnUIHover(bool over) => Hover?.Invoke(SceneObject, over);
    void IUIEventHandler.OnUIDrag(Vector2 delta) => Drag?.Invoke(SceneObject, delta);
    void IUIEventHandler.OnUISelect(bool selected) => Select?.Invoke(SceneObject, selected);
}

/// <summary>
/// The scene's UI event system, on an object usually named "EventSystem": it answers whether the
/// pointer is over the UI and which element is selected.
/// </summary>
public sealed class EventSystem : Component
{
    public static EventSystem? Current { get; private set; }

    public SceneObject? CurrentSelectedObject => UISystem.SelectedObject;

    public bool IsPointerOverUI(int fingerId = -1) => UISystem.IsPointerOverUI(fingerId);

    public void SetSelectedObject(SceneObject? obj) => UISystem.SetSelected(obj);

    protected internal override void OnEnable() => Current = this;

    protected internal override void OnDisable()
    {
        if (Current == this) Current = null;
    }
}
