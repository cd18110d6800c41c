using StickPlay.Game.Framework;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// What the Connect screen and its receiver ask of the stick controller. The controller answers it;
/// tests put a recording stand-in in <see cref="ConnectStickLink.Current"/>.
/// </summary>
public interface IConnectStickLink
{
    void DoMgrVelloStickControllerInitalize(IEventVelloStickAction pVelloStickAction);

    void DoMgrVelloStickControllerRegistActionReceiver(IEventVelloStickAction pVelloStickAction);

    void DoMgrVelloStickControllerDisconnect(EVelloStickID eVelloStickID);

    void DoMgrVelloStickControllerScanStart();

    void DoMgrVelloStickControllerScanStop();

    void DoMgrVelloStickControllerPingCheck(bool bPingCheck);

    int GetMgrVelloStickBettery(EVelloStickID eVelloStickID);

    bool IsStickConnect(EVelloStickID eVelloStickID);

    void DoMgrVelloStickControllerFirmwareUpdateStart(EVelloStickID eVelloStickID, string strFilePath);
}

/// <summary>Where the Connect screen finds the stick controller.</summary>
public static class ConnectStickLink
{
    private static IConnectStickLink? s_override;

    static ConnectStickLink() => Engine.OnReset(() => s_override = null);

    /// <summary>The stick controller; none (logged by the callers) when the run has none.</summary>
    public static IConnectStickLink? Current
    {
        get => s_override ?? RunController();
        set => s_override = value;
    }

    private static IConnectStickLink? RunController() =>
        CManagerTemplateBase<CManagerBluetoothSessionBase>.IsInstance() ? ZSManagerVelloStickController.Instance : null;

    /// <summary>Makes the run's stick controller when there is none yet; it then lives across scenes.</summary>
    public static void EnsureController()
    {
        if (s_override != null || CManagerTemplateBase<CManagerBluetoothSessionBase>.IsInstance()) return;
        new SceneObject("ZSManagerVelloStickController").AddComponent<ZSManagerVelloStickController>();
    }
}
