/*
 * Builds the parts of a popup by turning a parent, centre and size into the placement that
 * SceneKit expects. The helpers stack: Button uses Box for its body and Label for its caption,
 * Label goes through Widget, and the plain Sprite calls its generic form. The only state held here
 * is a fixed outline colour, so callers keep whatever is returned if they need it later.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Shell;

/// <summary>
/// The scene kit's makers in the form the popup layouts use: a widget by its centre and size around its
/// parent, and the popups' own button look with an outline.
/// </summary>
internal static class PopupWidgets
{
    internal static SceneObject Child(SceneObject parent, string name) => new(name, parent.Transform);

    /// <summary>
    /// Place.Center takes size before pos, the reverse of this signature; both are Vector2, so a
    /// swap would still compile.
    /// </summary>
    internal static T Widget<T>(SceneObject parent, string name, Vector2 pos, Vector2 size, int depth) where T : UIWidget, new() =>
        SceneKit.Widget<T>(parent.Transform, name, Place.Center(size, pos), depth);

    internal static T FullScreen<T>(SceneObject parent, string name, Color color, int depth) where T : UIWidget, new()
    {
        var w = SceneKit.Widget<T>(parent.Transform, name, Place.FullScreen, depth);
        w.Color = color;
        // The dim takes the pointer, so nothing under an open popup can be pressed.
        w.SceneObject.AddComponent<UIHitArea>();
        return w;
    }

    internal static UIBox Box(SceneObject parent, string name, Vector2 pos, Vector2 size, Color color, int depth, float roundness = 0.25f, float outline = 0) =>
        SceneKit.Card(parent.Transform, name, Place.Center(size, pos), color, Outline, outline, depth, roundness);

    private static readonly Color Outline = new(0.25f, 0.15f, 0.05f, 0.5f);

    internal static UISprite Sprite(SceneObject parent, string name, string sprite, Vector2 pos, Vector2 size, int depth) =>
        Sprite<UISprite>(parent, name, sprite, pos, size, depth);

    internal static T Sprite<T>(SceneObject parent, string name, string sprite, Vector2 pos, Vector2 size, int depth) where T : UISprite, new() =>
        SceneKit.Sprite<T>(parent.Transform, name, Place.Center(size, pos), sprite, depth);

    internal static UILabel Label(SceneObject parent, string name, Vector2 pos, Vector2 size, float fontSize, Color color, int depth)
    {
        var l = Widget<UILabel>(parent, name, pos, size, depth);
        l.FontSize = fontSize;
        l.Color = color;
        // Button passes a 1 by 1 size for its caption, which skips this and keeps the label's
        // default overflow; a 400 wide text gets ResizeHeight.
        if (size.X > 1) l.Overflow = UILabelOverflow.ResizeHeight;
        return l;
    }

    internal static UIButton Button(SceneObject parent, string name, string label, Vector2 pos, Vector2 size, Color color, int depth, params Action[] onClick)
    {
        var box = Box(parent, name, pos, size, color, depth, roundness: 0.5f, outline: 5);
        var b = box.SceneObject.AddComponent<UIButton>();
        b.HoverColor = Color.Lerp(color, Color.White, 0.25f);
        b.PressedColor = Color.Lerp(color, Color.Black, 0.2f);
        // The font is 45% of the button's height, capped at 48: a height of 80 gives 36, while 120
        // would give 54 and is cut to 48.
        var l = Label(box.SceneObject, "Label", Vector2.Zero, Vector2.One, Math.Min(48, size.Y * 0.45f), Color.White, depth + 1);
        l.Effect = UILabelEffect.Outline;
        l.EffectColor = new Color(0, 0, 0, 0.35f);
        l.Text = label;
        // Handlers are added in argument order; with none given, the caller can still add to
        // OnClick on the returned button.
        foreach (var a in onClick) b.OnClick.Add(a);
        return b;
    }
}
