using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace Kesh;

/// <summary>
/// The stick relay of the Kesh contents and the games that share their popups: made on first use, it
/// takes the stick controller's receiver role over, and passes connects, losses and buttons to the
/// delegates a content sets. A stick whose colour was not selected on the Connect screen is dropped at
/// once. Unlike the Qiro relay it leaves the scan alone when a stick is lost.
/// </summary>
public class StickBtn : StickRelay
{
    public delegate void StickConnect(EVelloStickID eVelloStickID);
    public delegate void StickDisconnect(EVelloStickID eVelloStickID);
    public delegate void ButtonAction(EVelloStickID eVelloStickID, bool bOn);

    private static StickBtn? self;

    public StickConnect? stickConnectAction;
    public StickDisconnect? stickDisconnectAction;
    public ButtonAction? buttonAction;

    static StickBtn() => Engine.OnReset(() => self = null);

    /// <summary>The relay, made and registered once.</summary>
    public static StickBtn instance
    {
        get
        {
            if (self != null) return self;
            self = new StickBtn();
            Register(self);
            return self;
        }
    }

    public override void IEventVelloStickConnect(EVelloStickID eVelloStickID, string firmwareVersion)
    {
        if (IsSelected(eVelloStickID))
        {
            stickConnectAction?.Invoke(eVelloStickID);
            return;
        }
        Log.Info("No select stick(connect) ::: " + eVelloStickID);
        // The controller reports the connect before the stick object takes its colour, so a disconnect by
        // colour asked for now would find no stick: it is asked for once this event is over.
        Engine.Post(() =>
        {
            var controller = ZSManagerVelloStickController.Instance;
            if (controller != null) controller.DoMgrVelloStickControllerDisconnect(eVelloStickID);
            else Log.Warning("no stick controller: stick not disconnected");
        });
    }

    public override void IEventVelloStickDisconnect(EVelloStickID eVelloStickID)
    {
        if (IsSelectedLoss(eVelloStickID)) stickDisconnectAction?.Invoke(eVelloStickID);
    }

    public override void IEventVelloStickButton(EVelloStickID eVelloStickID, bool bOn) => buttonAction?.Invoke(eVelloStickID, bOn);

    // Kept for the contents written against it; nothing calls it.
    public void IEventVelloStickConnect(EVelloStickID eVelloStickID) { }
}
