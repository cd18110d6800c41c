using System.Numerics;

namespace StickPlay.Game.Paint;

/// <summary>The canvas of the <c>Kesh</c> family: one pointing object, driven only through its public fields.</summary>
public class Kesh_PaintCanvas : PaintCanvasBase
{
    /// <summary>Handler of the area measurement: the region's size, how much of it is painted, the percentage and where it lies.</summary>
    public delegate void AreaWasPainted(int fullArea, int filledArea, float percentageFilled, Vector3 point);

    private AreaWasPainted? _areaPainted;

    public event AreaWasPainted AreaPaintedEvent
    {
        add => _areaPainted += value;
        remove => _areaPainted -= value;
    }

    private protected override bool HasAreaPaintedHandlers => _areaPainted != null;

    private protected override void RaiseAreaPainted(int fullArea, int filledArea, float percentageFilled, Vector3 point) =>
        _areaPainted?.Invoke(fullArea, filledArea, percentageFilled, point);
}
