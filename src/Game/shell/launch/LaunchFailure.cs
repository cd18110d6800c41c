using StickPlay.Platform;

namespace Qiro;

/// <summary>
/// Why the launched content could not start. The module goes back to the host as any quit does; the host
/// reads the reason to tell it apart from a child's ordinary exit. The first reason of a launch stands.
/// </summary>
public static class LaunchFailure
{
    public static string? Reason { get; private set; }

    static LaunchFailure() => Engine.OnReset(() => Reason = null);

    /// <summary>Keeps <paramref name="reason"/> and goes back to the host.</summary>
    public static void ReturnToHost(string reason)
    {
        Reason ??= reason;
        QuitController.instance.AppQuit();
    }
}
