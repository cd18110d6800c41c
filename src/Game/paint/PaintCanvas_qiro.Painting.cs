namespace StickPlay.Game.Paint;

public partial class PaintCanvas_qiro
{
    /// <summary>Runs the painting step once, outside the per-frame step; without a target object every ray misses.</summary>
    public void requestTargetObj() => TargetObjPaint();
}
