using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Paint;

/// <summary>
/// The canvas the cooking content's stick brushes paint on: they point <see cref="PaintCanvasBase.targetObj"/>
/// at it, drive the stroke through the three phase flags and call <see cref="PaintCanvasBase.ClearImage()"/>.
/// </summary>
public partial class PaintCanvas_qiro : PaintCanvasBase
{
    public delegate void AreaWasPainted(int fullArea, int filledArea, float percentageFilled, Vector3 point);

    /// <summary>Raised by the area measurement at the end of a stroke.</summary>
    public event AreaWasPainted? AreaPaintedEvent;

    private protected override bool HasAreaPaintedHandlers => AreaPaintedEvent != null;

    private protected override void RaiseAreaPainted(int fullArea, int filledArea, float percentageFilled, Vector3 point) =>
        AreaPaintedEvent?.Invoke(fullArea, filledArea, percentageFilled, point);

    public int TexWidth => texWidth;

    public int TexHeight => texHeight;

    public MeshRenderer? MyRenderer => myRenderer;

    /// <summary>The drawing texture reference; replacing it leaves the material alone.</summary>
    public Texture2D? DrawTexture
    {
        get => drawingTexture;
        set => drawingTexture = value;
    }

    public void requestDrawCustomBrush(int px, int py) => DrawCustomBrush(px, py);

    public void requestEraser(int px, int py) => EraseWithBackgroundColor(px, py);
}
