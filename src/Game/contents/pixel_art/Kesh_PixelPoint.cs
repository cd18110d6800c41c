using StickPlay.Platform;

namespace StickPlay.Game.Contents.PixelArt;

/// <summary>The trigger on a cursor: remembers the object under it.</summary>
public sealed class Kesh_PixelPoint : Component, ITriggerReceiver2D
{
    public SceneObject? m_NowObj;

    public SceneObject? NowPixelObj => m_NowObj;

    public void OnTriggerStay2D(Collider2D other)
    {
        var obj = other.SceneObject;
        // Told once per change: a cursor rests on a pixel for many frames.
        if (obj != m_NowObj) Log.Info("cursor " + SceneObject.Name + " over " + obj.Name);
        m_NowObj = obj;
    }

    public void OnTriggerEnter2D(Collider2D other) => OnTriggerStay2D(other);

    public void OnTriggerExit2D(Collider2D other) => m_NowObj = null;
}
