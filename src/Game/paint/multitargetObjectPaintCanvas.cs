using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Paint;

/// <summary>
/// A canvas pointed at by several objects at once: it paints only while every one of them points at it,
/// and where the last of them points.
/// </summary>
public class multitargetObjectPaintCanvas : PaintCanvasBase
{
    /// <summary>The pointing objects, cast in this order; the last one's hit is where the canvas paints.</summary>
    public SceneObject?[]? targetObjs;

    /// <summary>Handler of the area measurement: the region's size, how much of it is painted, the percentage and where it lies.</summary>
    public delegate void AreaWasPainted(int fullArea, int filledArea, float percentageFilled, Vector3 point);

    private AreaWasPainted? _areaPainted;

    public event AreaWasPainted AreaPaintedEvent
    {
        add => _areaPainted += value;
        remove => _areaPainted -= value;
    }

    public MeshRenderer? MyRenderer => myRenderer;

    /// <summary>The drawing texture reference; replacing it leaves the material alone.</summary>
    public Texture2D? DrawTexture
    {
        get => drawingTexture;
        set => drawingTexture = value;
    }

    private protected override void PaintingStep()
    {
        if (targetObjs is { Length: > 0 }) TargetObjPaint();
    }

    /// <summary>One cast per entry, each into the shared hit; any miss (or a missing entry) is a miss.</summary>
    private protected override bool CastTargetRay()
    {
        var targets = targetObjs;
        if (targets == null || targets.Length == 0) return false;
        bool all = true;
        foreach (var target in targets)
        {
            if (!target.IsAlive() || !CastFrom(target)) all = false;
        }
        return all;
    }

    private protected override bool HasAreaPaintedHandlers => _areaPainted != null;

    private protected override void RaiseAreaPainted(int fullArea, int filledArea, float percentageFilled, Vector3 point) =>
        _areaPainted?.Invoke(fullArea, filledArea, percentageFilled, point);
}
