using System.Text;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Framework;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.Host;

namespace StickPlay.Game.Tests.Stick;

/// <summary>A receiver that writes every event down as one line of text.</summary>
public sealed class RecordingReceiver : IEventVelloStickAction
{
    public readonly List<string> Events = new();

    public IEnumerable<string> Starting(string prefix) => Events.Where(e => e.StartsWith(prefix, StringComparison.Ordinal));

    public void IEventVelloStickInitailizeSuccess() => Events.Add("InitSuccess");
    public void IEventVelloStickInitailizeFail(string strErrorMessage) => Events.Add("InitFail " + strErrorMessage);
    public void IEventVelloStickConnect(EVelloStickID id, string firmwareVersion) => Events.Add($"Connect {id} {firmwareVersion}");
    public void IEventVelloStickDisconnect(EVelloStickID id) => Events.Add($"Disconnect {id}");
    public void IEventVelloStickButton(EVelloStickID id, bool bOn) => Events.Add($"Button {id} {bOn}");
    public void IEventVelloStickEndVibration(EVelloStickID id) => Events.Add($"EndVibration {id}");
    public void IEventVelloStickEndLEDBlue(EVelloStickID id) => Events.Add($"EndLEDBlue {id}");
    public void IEventVelloStickEndLEDRed(EVelloStickID id) => Events.Add($"EndLEDRed {id}");
    public void IEventVelloStickUpdateVersion(EVelloStickID id, uint iVersion, string strVersion) => Events.Add($"Version {id} {iVersion} {strVersion}");
    public void IEventVelloStickUpdateStarted(EVelloStickID id) => Events.Add($"UpdateStarted {id}");
    public void IEventVelloStickUpdateProcess(EVelloStickID id, int iTotalSize, int iCurrentSize) => Events.Add($"Process {id} {iTotalSize} {iCurrentSize}");
    public void IEventVelloStickUpdateFinish(EVelloStickID id) => Events.Add($"Finish {id}");
    public void IEventVelloStickUpdateErrorNoStartCall(EVelloStickID id) => Events.Add($"ErrorNoStartCall {id}");
    public void IEventVelloStickUpdateErrorSequenceNotOrder(EVelloStickID id, int iSequence) => Events.Add($"ErrorSequenceNotOrder {id} {iSequence}");
    public void IEventVelloStickUpdateErrorSequenceFirmwareInvalidateOrder(EVelloStickID id, int iSequence) => Events.Add($"ErrorFirmwareOrder {id} {iSequence}");
    public void IEventVelloStickUpdateErrorFailCheckSum(EVelloStickID id, uint iCheckSum) => Events.Add($"ErrorFailCheckSum {id} {iCheckSum}");
    public void IEventVelloStickUpdateErrorUpdateFail(EVelloStickID id) => Events.Add($"ErrorUpdateFail {id}");
    public void IEventVelloStickUpdateErrorTimeout(EVelloStickID id) => Events.Add($"ErrorTimeout {id}");
}

/// <summary>
/// The real stick controller over the simulated central, with a persistent data folder of its own in a
/// temporary place. The constructor connects nothing; <see cref="ConnectAll"/> runs the whole connect path.
/// A component exception or an undeclared error line fails the test.
/// </summary>
public abstract class ControllerFixture : EngineTest
{
    protected readonly FaultGuard Guard = new();
    protected readonly FakeHost HostFake = new();
    protected readonly string DataFolder;
    protected readonly SimulatedBleCentral Central;
    protected readonly RecordingReceiver Receiver = new();
    protected readonly LogCapture Logs;
    protected ZSManagerVelloStickController Controller = null!;

    protected ControllerFixture()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "stick-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        HostFake.PersistentPath = DataFolder;
        Host.Bridge = HostFake;
        Logs = Log.Capture();
        Central = BleCentral.UseSimulated();
    }

    protected string ConfigPath => DataFolder + "/VelloStickConfig.json";

    /// <summary>Makes the controller and runs its first frame (the binding file is opened then).</summary>
    protected ZSManagerVelloStickController MakeController()
    {
        Controller = new SceneObject("VelloStickController").AddComponent<ZSManagerVelloStickController>();
        Frames(2);
        return Controller;
    }

    /// <summary>Switches on <paramref name="count"/> sticks (Blue first), initialises, scans and waits until each has its colour.</summary>
    protected void ConnectAll(int count = 4)
    {
        for (int i = 1; i <= count; i++) Central.AddStick(i);
        if (Controller == null) MakeController();
        Controller.DoMgrVelloStickControllerInitalize(Receiver);
        Assert.True(Engine.RunUntil(() => Receiver.Events.Contains("InitSuccess"), Dt, 30));
        Controller.DoMgrVelloStickControllerScanStart();
        Assert.True(Engine.RunUntil(() => Enumerable.Range(1, count).All(i => Controller.IsStickConnect((EVelloStickID)i)), Dt, 600),
            "sticks connected: " + string.Join(", ", Receiver.Events));
    }

    protected SimulatedStick Sim(EVelloStickID id) => Central.Stick((int)id)!;

    protected ZSVelloStickDevice Device(EVelloStickID id) => (ZSVelloStickDevice)Controller.FindBluetoothVelloStickInstance(id)!;

    protected static void RunSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Dt);
        for (int i = 0; i < frames; i++) Engine.Step(Dt);
    }

    protected static string Text(byte[] b) => Encoding.Latin1.GetString(b);

    /// <summary>Declares an error line this test provokes: lines containing <paramref name="fragment"/> do not fail it.</summary>
    protected void ExpectError(string fragment) => Guard.Expect(fragment);

    public override void Dispose()
    {
        // Tearing down must finish whatever a component does; its lines still count.
        Guard.LetComponentsThrow();
        Logs.Dispose();
        base.Dispose();
        Host.Bridge = new FakeHost();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        Guard.Dispose();
        Guard.Check();
    }
}
