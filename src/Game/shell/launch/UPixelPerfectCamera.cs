using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>Sizes the orthographic camera of its object so that one world unit covers <see cref="pixelsToUnits"/> screen pixels.</summary>
public class UPixelPerfectCamera : Component
{
    public float pixelsToUnits = 100f;

    protected override void Awake()
    {
        var pCamera = GetComponent<Camera>();
        if (pCamera == null)
        {
            Log.Warning("UPixelPerfectCamera : no camera on " + SceneObject.Name);
            return;
        }
        // A zero, negative or non-number scale would give the camera an unusable size: it keeps its own.
        if (!(pixelsToUnits > 0) || float.IsInfinity(pixelsToUnits))
        {
            Log.Warning("UPixelPerfectCamera : pixelsToUnits must be above 0 : " + pixelsToUnits);
            return;
        }
        pCamera.OrthographicSize = Screen.Height / pixelsToUnits * 0.5f;
    }
}
