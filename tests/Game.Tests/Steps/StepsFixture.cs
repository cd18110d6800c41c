using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Stick.Steps;
using StickPlay.Game.Tests.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.Steps.ZSStageStepBase;

namespace StickPlay.Game.Tests.Steps;

/// <summary>A step that writes down every hook the manager calls on it.</summary>
public sealed class RecordingStep : ZSStageStepBase
{
    public readonly List<string> Calls = new();
    public int Awakes;

    protected override void OnAwake() => Awakes++;
    protected override void OnStageStepEnableStage() => Calls.Add("Enable");
    protected override void OnStageStepDisableStage() => Calls.Add("Disable");
    protected override void OnStageStepConnect(EVelloStickID eVelloStickID, bool bConnect) => Calls.Add($"Connect {eVelloStickID} {bConnect}");
    protected override void OnStageStepButtonClick(EVelloStickID eVelloStickID, bool bOn) => Calls.Add($"Button {eVelloStickID} {bOn}");
}

/// <summary>
/// The stick test scene built in code: a manager object with its steps below it, scene values set
/// before each step wakes; the controller and simulated sticks come from the controller fixture.
/// </summary>
public abstract class StepsFixture : ControllerFixture
{
    protected SceneObject Root = null!;
    protected ZSManagerStageStep Manager = null!;
    protected UILabel Label = null!;

    protected ZSManagerStageStep MakeManager()
    {
        Root = new SceneObject("StageSteps");
        Manager = Root.AddComponent<ZSManagerStageStep>();
        Label = new SceneObject("ButtonOnOff", Root.Transform).AddComponent<UILabel>();
        Label.Text = "-";
        Manager.ButtonOnOff = Label;
        return Manager;
    }

    /// <summary>A step below the manager; the scene value and the fields are set before it wakes.</summary>
    protected T Step<T>(EStageStep key, bool active, Action<T>? setup = null, string? name = null) where T : ZSStageStepBase, new()
    {
        var obj = new SceneObject(name ?? typeof(T).Name + " " + key, Root.Transform);
        obj.SetActive(false);
        var step = obj.AddComponent<T>();
        step.StageStep = key;
        setup?.Invoke(step);
        obj.SetActive(active);
        return step;
    }

    /// <summary>Runs the frames in which the manager files its steps.</summary>
    protected void StartScene() => Frames(2);

    /// <summary>Switches on the sticks and lets the manager itself, as the controller's receiver, scan and connect them.</summary>
    protected void ConnectThroughManager(int count = 4)
    {
        for (int i = 1; i <= count; i++)
            if (Central.Stick(i) == null) Central.AddStick(i);
        if (Controller == null) MakeController();
        Controller.DoMgrVelloStickControllerInitalize(Manager);
        Assert.True(Engine.RunUntil(() => Enumerable.Range(1, count).All(i => Controller.IsStickConnect((EVelloStickID)i)), Dt, 900),
            "sticks connected through the stage-step manager");
    }

    /// <summary>A stick sync object on a new object below <paramref name="parent"/>.</summary>
    protected static ZSStickSyncObjectDefault Sync(SceneObject parent, string name = "sync", bool active = true)
    {
        var obj = new SceneObject(name, parent.Transform);
        var sync = obj.AddComponent<ZSStickSyncObjectDefault>();
        obj.SetActive(active);
        return sync;
    }

    protected static SceneObject Child(SceneObject parent, string name, bool active = true)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>A motion core without a track on a new object below <paramref name="parent"/>: enough to see which stick it was reset with.</summary>
    protected static T Core<T>(SceneObject parent, string name, bool active = true) where T : ZSFSMMotionCoreSplineBase, new()
    {
        var obj = new SceneObject(name, parent.Transform);
        var core = obj.AddComponent<T>();
        obj.SetActive(active);
        return core;
    }
}
