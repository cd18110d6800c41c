using System.Numerics;

namespace StickPlay.Platform;

public enum ShapeKind { Rectangle, RoundedRectangle, Circle }

/// <summary>A flat shape in world space, centred on its transform and sized in world units.</summary>
public sealed class ShapeRenderer : Renderer, IHasColor
{
    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;

    /// <summary>Width and height in world units, before the transform's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>Corner rounding of a rounded rectangle, 0 to 1.</summary>
    public float Roundness { get; set; } = 0.3f;

    /// <summary>Outline thickness in pixels; 0 fills the shape.</summary>
    public float Outline { get; set; }

    protected internal override void Draw(DrawContext ctx)
    {
        var pos = Transform.Position;
        var center = ctx.ToScreen(pos);
        var scale = Transform.LossyScale;
        float ppu = ctx.Scale(pos);
        var size = new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y)) * ppu;
        var g = ctx.Graphics;
        switch (Shape)
        {
            case ShapeKind.Circle:
                if (Outline > 0) g.StrokeCircle(center, size.X / 2, Outline, Color);
                else g.FillCircle(center, size.X / 2, Color);
                break;
            case ShapeKind.RoundedRectangle:
                if (Outline > 0) g.StrokeRoundedRect(RectF.FromCenter(center, size), Roundness, Outline, Color);
                else g.FillRoundedRect(RectF.FromCenter(center, size), Roundness, Color);
                break;
            default:
                // Screen y points down, so a counter-clockwise world turn is clockwise-negative on screen.
                float angle = -Transform.EulerAngles.Z;
                g.FillRect(RectF.FromCenter(center, size), Color, angle);
                break;
        }
    }
}

/// <summary>A line of text in world space; its height is <see cref="FontSize"/> world units.</summary>
public sealed class TextRenderer : Renderer, IHasColor
{
    private string _text = "";
    private float _measuredFor = -1;
    private Vector2 _measured;

    public string Text
    {
        get => _text;
        set
        {
            if (value == _text) return;
            _text = value ?? "";
            _measuredFor = -1;
        }
    }

    public float FontSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    protected internal override void Draw(DrawContext ctx)
    {
        if (_text.Length == 0) return;
        var pos = Transform.Position;
        var anchor = ctx.ToScreen(pos);
        float px = FontSize * MathF.Abs(Transform.LossyScale.Y) * ctx.Scale(pos);
        // Measuring is cached while the text and its pixel size stay the same.
        if (_measuredFor != px) { _measured = ctx.Graphics.MeasureText(_text, px); _measuredFor = px; }
        float x = Alignment switch
        {
            TextAlign.Left => anchor.X,
            TextAlign.Right => anchor.X - _measured.X,
            _ => anchor.X - _measured.X / 2,
        };
        ctx.Graphics.DrawText(_text, new Vector2(x, anchor.Y - _measured.Y / 2), px, Color);
    }
}
