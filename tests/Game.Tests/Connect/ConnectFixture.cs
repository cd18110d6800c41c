using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Connect;

/// <summary>A stick controller stand-in: records every call of the screen and answers battery and link state as set.</summary>
public sealed class RecordingConnectLink : IConnectStickLink
{
    public readonly List<string> Calls = new();
    public readonly int[] Battery = new int[5];
    public readonly bool[] Connected = new bool[5];
    public IEventVelloStickAction? Receiver;

    public void DoMgrVelloStickControllerInitalize(IEventVelloStickAction a) { Receiver = a; Calls.Add("Initalize"); }
    public void DoMgrVelloStickControllerRegistActionReceiver(IEventVelloStickAction a) { Receiver = a; Calls.Add("Regist"); }
    public void DoMgrVelloStickControllerDisconnect(EVelloStickID id) => Calls.Add("Disconnect " + id);
    public void DoMgrVelloStickControllerScanStart() => Calls.Add("ScanStart");
    public void DoMgrVelloStickControllerScanStop() => Calls.Add("ScanStop");
    public void DoMgrVelloStickControllerPingCheck(bool b) => Calls.Add("Ping " + b);
    public int GetMgrVelloStickBettery(EVelloStickID id) => id is >= EVelloStickID.Blue and <= EVelloStickID.Green ? Battery[(int)id] : 0;
    public bool IsStickConnect(EVelloStickID id) => id is >= EVelloStickID.Blue and <= EVelloStickID.Green && Connected[(int)id];
    public void DoMgrVelloStickControllerFirmwareUpdateStart(EVelloStickID id, string path) => Calls.Add("Firmware " + id + " " + path);

    public int Count(string call) => Calls.Count(c => c == call);
}

/// <summary>
/// A launch as the host makes it, up to the Connect screen's first frames, with a recording stick
/// controller; sticks come and go through the receiver's events, as the controller raises them.
/// </summary>
public abstract class ConnectFixture : ShellFixture
{
    public const string CodeMin1 = "qe_vo_zu_0001_l7v3";
    public const string CodeMin4 = "qe_vo_zu_0003_nvp9";
    public const string CodeEven = "qe_vo_zu_0022_qqh6";

    protected readonly RecordingConnectLink Link = new();

    protected ConnectFixture()
    {
        ConnectStickLink.Current = Link;
    }

    protected StickPlay.Game.Shell.Connect Screen => StickPlay.Game.Shell.Connect.Instance!;

    protected KZXCodeConnectStick Receiver => SceneObject.Find(KZXCodeConnectStick.c_strObjectName)!.GetComponent<KZXCodeConnectStick>()!;

    /// <summary>Launches <paramref name="code"/> and runs until the Connect screen has had its first frames.</summary>
    protected void LaunchToConnect(string code)
    {
        Launch(code, Root);
        Assert.True(RunUntilScene(ShellScenes.ConnectScene), "Connect was not reached");
        Engine.Step(Dt);
        Engine.Step(Dt);
    }

    protected void Plug(EVelloStickID id, int battery = 80, string firmware = "3011141816")
    {
        Link.Connected[(int)id] = true;
        Link.Battery[(int)id] = battery;
        Receiver.IEventVelloStickConnect(id, firmware);
        Engine.Step(Dt);
    }

    protected void Unplug(EVelloStickID id)
    {
        Link.Connected[(int)id] = false;
        Link.Battery[(int)id] = 0;
        Receiver.IEventVelloStickDisconnect(id);
        Engine.Step(Dt);
    }

    protected static EVelloStickID Colour(int n) => (EVelloStickID)n;

    protected static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    protected static void Click(UIButton? button)
    {
        Assert.NotNull(button);
        UISystem.SimulateClick(button!.SceneObject);
    }
}
