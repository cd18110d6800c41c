namespace StickPlay.Game.Stick;

/// <summary>
/// The application's one stick receiver. The controller and every stick object report to it, on the frame
/// loop, one event at a time. The colour carried is the stick's colour at that moment (None before its
/// colour check). A receiver implements every operation; one it does not need does nothing.
/// </summary>
public interface IEventVelloStickAction
{
    void IEventVelloStickInitailizeSuccess();

    void IEventVelloStickInitailizeFail(string strErrorMessage);

    /// <summary>A stick passed the connection check; the version is the decimal text of its "#v1" number.</summary>
    void IEventVelloStickConnect(EVelloStickID eVelloStickID, string firmwareVersion);

    void IEventVelloStickDisconnect(EVelloStickID eVelloStickID);

    void IEventVelloStickButton(EVelloStickID eVelloStickID, bool bOn);

    void IEventVelloStickEndVibration(EVelloStickID eVelloStickID);

    void IEventVelloStickEndLEDBlue(EVelloStickID eVelloStickID);

    void IEventVelloStickEndLEDRed(EVelloStickID eVelloStickID);

    void IEventVelloStickUpdateVersion(EVelloStickID eVelloStickID, uint iVersion, string strVersion);

    void IEventVelloStickUpdateStarted(EVelloStickID eVelloStickID);

    void IEventVelloStickUpdateProcess(EVelloStickID eVelloStickID, int iTotalSize, int iCurrentSize);

    void IEventVelloStickUpdateFinish(EVelloStickID eVelloStickID);

    void IEventVelloStickUpdateErrorNoStartCall(EVelloStickID eVelloStickID);

    void IEventVelloStickUpdateErrorSequenceNotOrder(EVelloStickID eVelloStickID, int iSequence);

    void IEventVelloStickUpdateErrorSequenceFirmwareInvalidateOrder(EVelloStickID eVelloStickID, int iSequence);

    void IEventVelloStickUpdateErrorFailCheckSum(EVelloStickID eVelloStickID, uint iCheckSum);

    void IEventVelloStickUpdateErrorUpdateFail(EVelloStickID eVelloStickID);

    void IEventVelloStickUpdateErrorTimeout(EVelloStickID eVelloStickID);
}
