using Kesh;
using Qiro;
using StickPlay.Game;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Stick;

namespace StickPlay.Game.Tests.Relays;

/// <summary>
/// The real stick controller over simulated sticks, first reporting to a stand-in for the Connect
/// screen's receiver (<see cref="ControllerFixture.Receiver"/>), with the run state in place.
/// </summary>
public abstract class RelayFixture : ControllerFixture
{
    protected readonly ContentsManager Run;

    protected RelayFixture()
    {
        // Some tests load a small phrase table of their own; every test here starts from the built-in one.
        Phrases.Install();
        Run = ContentsManager.Instance;
    }

    /// <summary>Connects sticks as the Connect screen does, then leaves it: only the given colours stay selected.</summary>
    protected void ConnectAndLeaveConnectScreen(int count, params EVelloStickID[] selected)
    {
        Run.isConnecting = true;
        ConnectAll(count);
        for (int i = 0; i < Run.isStickConnect.Length; i++) Run.isStickConnect[i] = selected.Length == 0 || selected.Contains((EVelloStickID)i);
        Run.isConnecting = false;
    }

    protected static readonly EVelloStickID[] Colours = { EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green };

    /// <summary>Every event that reached the three delegates of both relays, as lines.</summary>
    protected readonly List<string> Relayed = new();

    protected void RecordQiro(string tag = "qiro")
    {
        var r = StickEvent.instance;
        r.stickConnectAction = id => Relayed.Add($"{tag} connect {id}");
        r.stickDisconnectAction = id => Relayed.Add($"{tag} disconnect {id}");
        r.buttonAction = (id, on) => Relayed.Add($"{tag} button {id} {on}");
    }

    protected void RecordKesh(string tag = "kesh")
    {
        var r = StickBtn.instance;
        r.stickConnectAction = id => Relayed.Add($"{tag} connect {id}");
        r.stickDisconnectAction = id => Relayed.Add($"{tag} disconnect {id}");
        r.buttonAction = (id, on) => Relayed.Add($"{tag} button {id} {on}");
    }

    protected void Press(EVelloStickID id)
    {
        Sim(id).PressButton();
        RunSeconds(0.1f);
        Sim(id).ReleaseButton();
        RunSeconds(0.1f);
    }

    protected void DropAndWaitLost(EVelloStickID id)
    {
        Sim(id).DropLink();
        Assert.True(StickPlay.Platform.Engine.RunUntil(() => !Controller.IsStickConnect(id), Dt, 60), id + " not lost");
        RunSeconds(0.05f);
    }
}

/// <summary>A receiver that does nothing, for contents' own receivers in tests.</summary>
public class QuietReceiver : IEventVelloStickAction
{
    public virtual void IEventVelloStickInitailizeSuccess() { }
    public virtual void IEventVelloStickInitailizeFail(string strErrorMessage) { }
    public virtual void IEventVelloStickConnect(EVelloStickID id, string firmwareVersion) { }
    public virtual void IEventVelloStickDisconnect(EVelloStickID id) { }
    public virtual void IEventVelloStickButton(EVelloStickID id, bool bOn) { }
    public virtual void IEventVelloStickEndVibration(EVelloStickID id) { }
    public virtual void IEventVelloStickEndLEDBlue(EVelloStickID id) { }
    public virtual void IEventVelloStickEndLEDRed(EVelloStickID id) { }
    public virtual void IEventVelloStickUpdateVersion(EVelloStickID id, uint iVersion, string strVersion) { }
    public virtual void IEventVelloStickUpdateStarted(EVelloStickID id) { }
    public virtual void IEventVelloStickUpdateProcess(EVelloStickID id, int iTotalSize, int iCurrentSize) { }
    public virtual void IEventVelloStickUpdateFinish(EVelloStickID id) { }
    public virtual void IEventVelloStickUpdateErrorNoStartCall(EVelloStickID id) { }
    public virtual void IEventVelloStickUpdateErrorSequenceNotOrder(EVelloStickID id, int iSequence) { }
    public virtual void IEventVelloStickUpdateErrorSequenceFirmwareInvalidateOrder(EVelloStickID id, int iSequence) { }
    public virtual void IEventVelloStickUpdateErrorFailCheckSum(EVelloStickID id, uint iCheckSum) { }
    public virtual void IEventVelloStickUpdateErrorUpdateFail(EVelloStickID id) { }
    public virtual void IEventVelloStickUpdateErrorTimeout(EVelloStickID id) { }
}
