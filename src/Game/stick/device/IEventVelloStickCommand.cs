namespace StickPlay.Game.Stick;

/// <summary>How a stick object asks the controller to send and to check its colour.</summary>
public interface IEventVelloStickCommand
{
    /// <summary>Sends a request text and waits for the packet word <paramref name="strResponse"/> as its answer.</summary>
    void ICommandVelloStickSendData(uint hPairingID, string strRequest, string strResponse);

    /// <summary>Sends a request text at once.</summary>
    void ICommandVelloStickSendData(uint hPairingID, string strSendData);

    /// <summary>Sends raw bytes at once (firmware packets).</summary>
    void ICommandVelloStickSendData(uint hPairingID, byte[] aData);

    /// <summary>Sends the bare word of a request at once.</summary>
    void ICommandVelloStickSendData(uint hPairingID, ZSManagerVelloStickController.EVelloStickRequest eRequest);

    /// <summary>Sends the word of a request followed by one argument text at once.</summary>
    void ICommandVelloStickSendDataArgument1(uint hPairingID, ZSManagerVelloStickController.EVelloStickRequest eRequest, string strArgument1);

    /// <summary>Whether the stick of that pairing may take the colour it reported.</summary>
    bool ICommandVelloStickCheckBindingConnection(uint hPairingID, EVelloStickID eVelloStickID, string firmwareVersion);
}
