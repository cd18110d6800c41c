using StickPlay.Platform;

namespace StickPlay.Game.Contents.PixelArt;

/// <summary>The trigger on a cursor: remembers the object under it.</summary>
public sealed class Kesh_PixelPoint : Component, ITriggerReceiver2D
{
    public SceneObject? m_NowObj;

    // The line told for each pixel name, made the first time this cursor goes over it: a cursor swept
    // across the picture tells a line for every pixel it crosses.
    private readonly Dictionary<string, string> m_OverLines = new(StringComparer.Ordinal);

    public SceneObject? NowPixelObj => m_NowObj;

    public void OnTriggerStay2D(Collider2D other)
    {
        var obj = other.SceneObject;
        // Told once per change: a cursor rests on a pixel for many frames.
        if (obj != m_NowObj) Log.Info(OverLine(obj.Name));
        m_NowObj = obj;
    }

    private string OverLine(string pixel)
    {
        if (!m_OverLines.TryGetValue(pixel, out var line))
            m_OverLines[pixel] = line = "cursor " + SceneObject.Name + " over " + pixel;
        return line;
    }

    public void OnTriggerEnter2D(Collider2D other) => OnTriggerStay2D(other);

    public void OnTriggerExit2D(Collider2D other) => m_NowObj = null;
}
