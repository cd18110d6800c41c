using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// What the stick relays of both content families are alike in: one registration as the controller's
/// receiver, the Connect screen's selection as the test of which colours count, and nothing done for the
/// events a content never hears of (vibration and LED ends, firmware updates).
/// </summary>
public abstract class StickRelay : IEventVelloStickAction
{
    public virtual void IEventVelloStickInitailizeSuccess() { }

    public virtual void IEventVelloStickInitailizeFail(string strErrorMessage) { }

    public abstract void IEventVelloStickConnect(EVelloStickID eVelloStickID, string firmwareVersion);

    public abstract void IEventVelloStickDisconnect(EVelloStickID eVelloStickID);

    public abstract void IEventVelloStickButton(EVelloStickID eVelloStickID, bool bOn);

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

    /// <summary>Makes <paramref name="relay"/> the controller's receiver; without a controller it hears nothing.</summary>
    protected static void Register(IEventVelloStickAction relay)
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
    protected static bool IsSelected(EVelloStickID eVelloStickID)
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

    /// <summary>Whether a lost stick's colour was selected; the loss of one that was not is logged and goes no further.</summary>
    protected static bool IsSelectedLoss(EVelloStickID eVelloStickID)
    {
        if (IsSelected(eVelloStickID)) return true;
        Log.Info("No select stick(disconnect) ::: " + eVelloStickID);
        return false;
    }
}
