using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace Qiro;

/// <summary>
/// The stick relay of the Qiro contents: made on first use, it takes the stick controller's receiver role
/// over from whoever had it, and passes connects, losses and buttons to the three delegates a content
/// sets. Connects and losses count only for colours selected on the Connect screen; a stick of another
/// colour is left connected and ignored.
/// </summary>
public class StickEvent : StickRelay
{
    public delegate void StickConnect(EVelloStickID eVelloStickID);
    public delegate void StickDisconnect(EVelloStickID eVelloStickID);
    public delegate void ButtonAction(EVelloStickID eVelloStickID, bool bOn);

    private static StickEvent? self;

    public StickConnect? stickConnectAction;
    public StickDisconnect? stickDisconnectAction;
    public ButtonAction? buttonAction;

    static StickEvent() => Engine.OnReset(() => self = null);

    /// <summary>
    /// The relay. Made and registered once; whoever registers a receiver later keeps the role, and the
    /// relay is not registered again.
    /// </summary>
    public static StickEvent instance
    {
        get
        {
            if (self != null) return self;
            self = new StickEvent();
            Register(self);
            return self;
        }
    }

    public override void IEventVelloStickConnect(EVelloStickID eVelloStickID, string firmwareVersion)
    {
        if (!IsSelected(eVelloStickID)) return;
        stickConnectAction?.Invoke(eVelloStickID);
    }

    public override void IEventVelloStickDisconnect(EVelloStickID eVelloStickID)
    {
        if (!IsSelectedLoss(eVelloStickID)) return;
        // The scan is on again before the content shows its lost-stick notice, so the stick can come back.
        var controller = ZSManagerVelloStickController.Instance;
        if (controller != null) controller.DoMgrVelloStickControllerScanStart();
        else Log.Warning("no stick controller: scan not restarted");
        stickDisconnectAction?.Invoke(eVelloStickID);
    }

    public override void IEventVelloStickButton(EVelloStickID eVelloStickID, bool bOn) => buttonAction?.Invoke(eVelloStickID, bOn);
}
