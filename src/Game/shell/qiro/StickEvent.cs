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
public class StickEvent : IEventVelloStickAction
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
            StickRelaySupport.Register(self);
            return self;
        }
    }

    public virtual void IEventVelloStickInitailizeSuccess() { }

    public virtual void IEventVelloStickInitailizeFail(string strErrorMessage) { }

    public virtual void IEventVelloStickConnect(EVelloStickID eVelloStickID, string firmwareVersion)
    {
        if (!StickRelaySupport.IsSelected(eVelloStickID)) return;
        stickConnectAction?.Invoke(eVelloStickID);
    }

    public virtual void IEventVelloStickDisconnect(EVelloStickID eVelloStickID)
    {
        if (!StickRelaySupport.IsSelected(eVelloStickID))
        {
            Log.Info("No select stick(disconnect) ::: " + eVelloStickID);
            return;
        }
        // The scan is on again before the content shows its lost-stick notice, so the stick can come back.
        var controller = ZSManagerVelloStickController.Instance;
        if (controller != null) controller.DoMgrVelloStickControllerScanStart();
        else Log.Warning("no stick controller: scan not restarted");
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
}

/// <summary>What both relays share: the one registration and the selection test.</summary>
internal static class StickRelaySupport
{
    public static void Register(IEventVelloStickAction relay)
    {
        var controller = ZSManagerVelloStickController.Instance;
        if (controller == null)
        {
            Log.Warning("no stick controller: " + relay.GetType().FullName + " gets no stick events");
            return;
        }
        controller.DoMgrVelloStickControllerRegistActionReceiver(relay);
    }

    /// <summary>
    /// Whether the colour was selected on the Connect screen. A colour outside Blue..Green is never
    /// selected: the run state has no slot for it.
    /// </summary>
    public static bool IsSelected(EVelloStickID eVelloStickID)
    {
        int i = (int)eVelloStickID;
        var selected = ContentsManager.Instance.isStickConnect;
        if (i < 1 || i > 4 || i >= selected.Length)
        {
            Log.Warning("stick event for a colour without a slot : " + eVelloStickID);
            return false;
        }
        return selected[i];
    }
}
