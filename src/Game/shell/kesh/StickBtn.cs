using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace Kesh;

/// <summary>
/// The stick relay of the Kesh contents and the games that share their popups: made on first use, it
/// takes the stick controller's receiver role over, and passes connects, losses and buttons to the
/// delegates a content sets. A stick whose colour was not selected on the Connect screen is dropped at
/// once. Unlike the Qiro relay it leaves the scan alone when a stick is lost.
/// </summary>
public class StickBtn : IEventVelloStickAction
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
            Qiro.StickRelaySupport.Register(self);
            return self;
        }
    }

    public virtual void IEventVelloStickInitailizeSuccess() { }

    public virtual void IEventVelloStickInitailizeFail(string strErrorMessage) { }

    public virtual void IEventVelloStickConnect(EVelloStickID eVelloStickID, string firmwareVersion)
    {
        if (Qiro.StickRelaySupport.IsSelected(eVelloStickID))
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

    public virtual void IEventVelloStickDisconnect(EVelloStickID eVelloStickID)
    {
        if (!Qiro.StickRelaySupport.IsSelected(eVelloStickID))
        {
            Log.Info("No select stick(disconnect) ::: " + eVelloStickID);
            return;
        }
        stickDisconnectAction?.Invoke(eVelloStickID);
    }

    public virtual void IEventVelloStickButton(EVelloStickID eVelloStickID, bool bOn) => buttonAction?.Invoke(eVelloStickID, bOn);

    public virtual void IEventVelloStickEndVibration(EVelloStickID eVelloStickID) { }

    public virtual void IEventVelloStickEndLEDBlue(EVelloStickID eVelloStickID) { }

    public virtual void IEventVelloStickEndLEDRed(EVelloStickID eVelloStickID) { }

    public virtual void IEventVelloStickUpdateVersion(EVelloStickID eVelloStickID, uint iVersion, string strVersion) { }

    public virtual void IEventVelloStickUpdateStarted(EVelloStickID eVelloStickID) { }

    public virtual void IEventVelloStickUpdateProcess(EVelloStickID eVelloStickID, int iTotalSize, int iCurrentSize) { }

    public virtual void IEventVelloStickUpdateFinish(EVelloStickID eVelloStickID) { }

    public virtual void IEventVelloStickUpdateErrorNoStartCall(EVelloStickID eVelloStickID) { }

    public virtual void IEventVelloStickUpdateErrorSequenceNotOrder(EVelloStickID eVelloStickID, int iSequence) { }

    public virtual void IEventVelloStickUpdateErrorSequenceFirmwareInvalidateOrder(EVelloStickID eVelloStickID, int iSequence) { }

    public virtual void IEventVelloStickUpdateErrorFailCheckSum(EVelloStickID eVelloStickID, uint iCheckSum) { }

    public virtual void IEventVelloStickUpdateErrorUpdateFail(EVelloStickID eVelloStickID) { }

    public virtual void IEventVelloStickUpdateErrorTimeout(EVelloStickID eVelloStickID) { }

    // Kept for the contents written against them; nothing calls them.
    public void IEventVelloStickUpdateNeed(EVelloStickID eVelloStickID, int iVersion, string strVersion, int FirmwareSize) { }

    public void IEventVelloStickUpdateStart(EVelloStickID eVelloStickID) { }

    public void IEventVelloStickFinish() { }

    public void IEventVelloStickConnect(EVelloStickID eVelloStickID) { }
}
