using Qiro;

namespace StickPlay.Game.Shell;

/// <summary>
/// What the return to the host needs of the stick controller: stop the scan and disconnect every
/// stick. The stick controller implements it and registers itself in <see cref="ShellStickLink.Current"/>.
/// </summary>
public interface IShellStickLink
{
    /// <summary>Stops the BLE scan.</summary>
    void DoMgrVelloStickControllerScanStop();

    /// <summary>Requests the disconnection of the Blue, Yellow, Orange and Green sticks, in this order.</summary>
    void DisconnectAllSticks();
}

/// <summary>Where the shell finds the stick controller, and how the controller reports a lost stick.</summary>
public static class ShellStickLink
{
    /// <summary>The stick controller, once it exists; none before.</summary>
    public static IShellStickLink? Current { get; set; }

    static ShellStickLink() => StickPlay.Platform.Engine.OnReset(() => Current = null);

    /// <summary>
    /// Called by the stick platform right after it has passed a stick's disconnection to the receiver:
    /// sets the quit controller's flag for the colour (1 Blue, 2 Yellow, 3 Orange, 4 Green).
    /// </summary>
    public static void ReportDisconnected(int colourId)
    {
        var qc = QuitController.instance;
        switch (colourId)
        {
            case 1: qc.bDisconnectBlue = true; break;
            case 2: qc.bDisconnectYellow = true; break;
            case 3: qc.bDisconnectOrange = true; break;
            case 4: qc.bDisconnectGreen = true; break;
            default: StickPlay.Platform.Log.Warning("disconnect report for an unknown colour : " + colourId); break;
        }
    }
}
