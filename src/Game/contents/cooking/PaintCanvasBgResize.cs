using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Cooking;

/// <summary>
/// Sizes a paint background object when the scene starts: its scale becomes its rectangle's width and
/// height, so a unit quad under it covers the rectangle.
/// </summary>
public sealed class PaintCanvasBgResize : Component
{
    public UIWidget? reSizeObj;

    protected override void Start()
    {
        if (reSizeObj == null)
        {
            Log.Warning("paint background resize without its object on " + SceneObject.Name);
            return;
        }
        reSizeObj.Transform.LocalScale = new Vector3(reSizeObj.Width, reSizeObj.Height, 1f);
    }
}
