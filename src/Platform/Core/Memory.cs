namespace StickPlay.Platform;

/// <summary>Memory housekeeping between scenes.</summary>
public static class Memory
{
    /// <summary>
    /// A full blocking collection, finalisers included, as after a scene load when a pause costs nothing;
    /// returns the bytes freed (never negative). The caller logs it if it wants to.
    /// </summary>
    public static long ForceCollect()
    {
        long before = GC.GetTotalMemory(false);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return Math.Max(0, before - GC.GetTotalMemory(false));
    }
}
