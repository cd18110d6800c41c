using System.Numerics;

namespace StickPlay.Platform.UI;

/// <summary>Base of the components that arrange or move a set of widgets (grids, scroll views).</summary>
public abstract class UIWidgetContainer : Component { }

public enum UIScrollMovement { Horizontal, Vertical, Unrestricted }

/// <summary>
/// Content that the pointer drags: dragging on the scroll view's own hit area, or on any child that
/// carries a <see cref="UIDragScrollView"/>, moves the scroll view's object along its movement axis.
/// </summary>
public class UIScrollView : UIWidgetContainer, IUIEventHandler
{
    public UIScrollMovement Movement { get; set; } = UIScrollMovement.Vertical;

    /// <summary>Limits of the object's local position along the moving axes; none leaves it free.</summary>
    public RectF? Bounds { get; set; }

    /// <summary>Moves the content by a screen-pixel drag.</summary>
    public void Drag(Vector2 screenDelta)
    {
        float k = UIRoot.ScaleOf(SceneObject.GetComponentInParent<UIRoot>());
        var ui = new Vector2(screenDelta.X / k, -screenDelta.Y / k);
        if (Movement == UIScrollMovement.Horizontal) ui.Y = 0;
        else if (Movement == UIScrollMovement.Vertical) ui.X = 0;
        var p = Transform.LocalPosition + new Vector3(ui, 0);
        if (Bounds is { } b) p = new Vector3(Math.Clamp(p.X, b.X, b.XMax), Math.Clamp(p.Y, b.Y, b.YMax), p.Z);
        Transform.LocalPosition = p;
    }

    void IUIEventHandler.OnUIDrag(Vector2 screenDelta) => Drag(screenDelta);
}

/// <summary>Passes the drags of its object (a button in a list, say) to the scroll view above it.</summary>
public sealed class UIDragScrollView : Component, IUIEventHandler
{
    public UIScrollView? ScrollView { get; set; }

    void IUIEventHandler.OnUIDrag(Vector2 screenDelta) =>
        (ScrollView ??= SceneObject.GetComponentInParent<UIScrollView>())?.Drag(screenDelta);
}
