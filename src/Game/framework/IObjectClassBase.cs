using StickPlay.Platform;

namespace StickPlay.Game.Framework;

/// <summary>Root of the framework's plain objects: a random identity number, not guaranteed unique.</summary>
public abstract class IObjectClassBase
{
    protected uint m_hInstanceID;

    protected IObjectClassBase()
    {
        m_hInstanceID = unchecked((uint)Guid.NewGuid().GetHashCode());
    }

    public uint p_hInstanceID => m_hInstanceID;

    public uint GetObjectInstanceID() => m_hInstanceID;
}

/// <summary>
/// A plain object whose number is unique among the live instances. Disposing the object is its
/// destruction: the number goes back and may be drawn again.
/// </summary>
public abstract class IObjectInstanceBase : IObjectClassBase, IDisposable
{
    private static readonly Dictionary<int, IObjectInstanceBase> g_mapInstanceID = new();

    protected int m_hObjectInstanceID;
    private bool m_bDestroyed;

    static IObjectInstanceBase()
    {
        Engine.OnReset(static () => g_mapInstanceID.Clear());
    }

    protected IObjectInstanceBase()
    {
        int hID;
        do
        {
            hID = Random.Shared.Next(1, int.MaxValue);
        }
        while (g_mapInstanceID.ContainsKey(hID));
        m_hObjectInstanceID = hID;
        g_mapInstanceID[hID] = this;
    }

    public int p_hObjectInstanceID => m_hObjectInstanceID;

    internal static int LiveInstanceCount => g_mapInstanceID.Count;

    internal static bool IsRegistered(int hID) => g_mapInstanceID.ContainsKey(hID);

    public void Dispose()
    {
        if (m_bDestroyed) return;
        m_bDestroyed = true;
        // Only drop the entry if it is still ours (a reset may have handed the number to another).
        if (g_mapInstanceID.TryGetValue(m_hObjectInstanceID, out var pOwner) && ReferenceEquals(pOwner, this))
            g_mapInstanceID.Remove(m_hObjectInstanceID);
        GC.SuppressFinalize(this);
    }
}
