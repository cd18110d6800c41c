namespace StickPlay.Platform.UI;

/// <summary>
/// Groups the widgets below it for drawing: panels draw in ascending <see cref="SortingOrder"/>, then
/// <see cref="Depth"/>; the widgets of a panel draw in their own depth order. Its alpha multiplies into
/// every widget of its subtree (nested panels multiply).
/// </summary>
public sealed class UIPanel : Component
{
    internal long Sequence;
    private float _alpha = 1f;
    private int _depth, _sortingOrder;

    public int Depth
    {
        get => _depth;
        set { if (value != _depth) { _depth = value; UISystem.OrderChanged(); } }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set { if (value != _sortingOrder) { _sortingOrder = value; UISystem.OrderChanged(); } }
    }

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    protected internal override void OnEnable()
    {
        Sequence = UISystem.NextSequence();
        UISystem.OrderChanged();
    }
}

/// <summary>
/// A group setting for a whole subtree: its alpha multiplies into every widget below it, and it can
/// stop the subtree from taking the pointer.
/// </summary>
public sealed class UIGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, nothing below takes pointer input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the subtree to whatever lies under it.</summary>
    public bool BlocksPointer { get; set; } = true;
}
