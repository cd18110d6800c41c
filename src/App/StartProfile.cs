using System.Runtime;
using StickPlay.App.HostStandIn;
using StickPlay.Platform.Host;

namespace StickPlay.App;

/// <summary>
/// The runtime's record of the code a start runs, kept in the user's cache folder: from the second start
/// on, the runtime readies that code on a worker thread (its ahead-of-time code found and linked, the
/// rest compiled) while this thread opens the window, so the first screen's code is ready when reached.
/// A folder that cannot be made only means no record; the runtime ignores a record that does not fit
/// the program it runs (another build).
/// </summary>
public static class StartProfile
{
    public const string FileName = "start.profile";

    public static void Begin()
    {
        var folder = DesktopHost.UserCacheFolder(HostSession.ProgramFolderName);
        if (folder == null) return;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return; }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
