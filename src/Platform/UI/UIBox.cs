namespace StickPlay.Platform.UI;

/// <summary>A filled rectangle with rounded corners, optionally outlined: panels, bars and plain buttons without art.</summary>
public sealed class UIBox : UIBasicSprite
{
    /// <summary>0 square corners, 1 a pill.</summary>
    public float Roundness { get; set; } = 0.3f;

    /// <summary>Outline thickness in UI units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0, 0, 0, 0.6f);

    protected internal override void OnDrawWidget(IGraphics g, RectF screen, Color color, float pixelScale)
    {
        bool partial = Type == UISpriteType.Filled && FillAmount < 1f;
        if (partial && FillDirection is FillMethod.Horizontal or FillMethod.Vertical)
        {
            // The shape keeps its rounded ends; the fill cuts it.
            var clip = SpriteDrawing.LinearPart(screen, FillDirection, FillOrigin, FillAmount);
            if (clip.Width <= 0 || clip.Height <= 0) return;
            g.PushClip(clip);
            g.FillRoundedRect(screen, Roundness, color);
            g.PopClip();
        }
        else if (partial) DrawSprite(g, null, screen, color);
        else g.FillRoundedRect(screen, Roundness, color);
        if (OutlineWidth > 0)
            g.StrokeRoundedRect(screen, Roundness, OutlineWidth * pixelScale, OutlineColor.WithAlpha(OutlineColor.A * color.A));
    }
}
