using System.Numerics;

namespace StickPlay.Platform.UI;

public enum UILayoutAxis { Horizontal, Vertical }

public enum UILayoutAlign { Start, Center, End }

/// <summary>
/// Keeps its active children in a row (or a column) in sibling order, every frame while it is enabled:
/// a child shown, hidden or moved among its siblings is placed at once. Switched off, it leaves the
/// children where they are, so one of them can be moved by hand and the others keep their places.
/// A child's extent along the row is its widget's size, or <see cref="DefaultChildSize"/> without one.
/// </summary>
public sealed class UILayoutGroup : UIWidgetContainer
{
    public UILayoutAxis Axis { get; set; } = UILayoutAxis.Horizontal;

    /// <summary>Gap between neighbours in UI units.</summary>
    public float Spacing { get; set; }

    /// <summary>Where the row sits on the group's position: starting there, centred on it, or ending there.</summary>
    public UILayoutAlign Alignment { get; set; } = UILayoutAlign.Center;

    public float DefaultChildSize { get; set; } = 100f;

    protected internal override void Start() => Layout();

    protected internal override void LateUpdate() => Layout();

    /// <summary>Places the children now (the group lays out by itself every frame while enabled).</summary>
    public void Layout()
    {
        if (!IsActiveAndEnabled) return;
        bool horizontal = Axis == UILayoutAxis.Horizontal;
        // Index loops: this runs every frame, and an interface enumerator would allocate each time.
        var children = Transform.Children;
        float total = 0;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.SceneObject.ActiveSelf) continue;
            total += Extent(c, horizontal);
            count++;
        }
        if (count == 0) return;
        total += Spacing * (count - 1);
        float start = Alignment switch { UILayoutAlign.Start => 0f, UILayoutAlign.End => -total, _ => -total / 2 };
        // Rows run left to right; columns run top to bottom (UI y grows upward).
        float at = start;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.SceneObject.ActiveSelf) continue;
            float e = Extent(c, horizontal);
            float mid = at + e / 2;
            var p = c.LocalPosition;
            c.LocalPosition = horizontal ? new Vector3(mid, p.Y, p.Z) : new Vector3(p.X, -mid, p.Z);
            at += e + Spacing;
        }
    }

    private float Extent(Transform child, bool horizontal)
    {
        var w = child.SceneObject.GetComponent<UIWidget>();
        if (w == null) return DefaultChildSize;
        var size = w.Size * new Vector2(MathF.Abs(child.LocalScale.X), MathF.Abs(child.LocalScale.Y));
        return horizontal ? size.X : size.Y;
    }
}
