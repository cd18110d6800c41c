using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.Classic;

/// <summary>
/// The classic test scene opened on its own, as "--scene ClassicTest" opens it: it goes to the Connect
/// screen for its sticks and comes back on the start button, to be played with simulated sticks.
/// </summary>
public abstract class ClassicSceneFixture : ShellFixture
{
    protected SimulatedBleCentral Central = null!;

    protected ClassicSceneFixture()
    {
        HostFake.PersistentPath = Path.Combine(Temp, "persistent");
        Directory.CreateDirectory(HostFake.PersistentPath);
    }

    protected static ClassicTestController Game => Scenes.FindObjectOfType<ClassicTestController>()!;
    protected static ClassicHub Hub => Game.hub!;
    protected SimulatedStick Stick(EVelloStickID id) => Central.Stick((int)id)!;

    /// <summary>Opens the scene with the given sticks switched on, through the Connect screen, up to its guide.</summary>
    protected void OpenWith(params EVelloStickID[] ids)
    {
        ShellScenes.Register();
        ClassicTestScene.Register();
        Central = BleCentral.UseSimulated();
        foreach (var id in ids) Central.AddStick((int)id);
        Engine.Boot(ClassicTestScene.SceneName);
        Assert.True(RunUntilScene(ShellScenes.ConnectScene, 10), "the scene did not go to the Connect screen first");
        var controller = ZSManagerVelloStickController.Instance!;
        Assert.True(Engine.RunUntil(() => ids.All(controller.IsStickConnect), Dt, 900), "the sticks did not connect");
        RunSeconds(1.5f);
        UISystem.SimulateClick(StickPlay.Game.Shell.Connect.Instance!.m_ConnectStartBtn!.SceneObject);
        Assert.True(RunUntilScene(ClassicTestScene.SceneName));
        RunSeconds(0.1f);
        foreach (var id in ids) Stick(id).PoseSource = new ScriptedStickPose().Rotation(0, StickGestures.Rest);
        RunSeconds(0.1f);
    }

    /// <summary>Through the guide's two pages to its start button.</summary>
    protected static void PressStart()
    {
        var guide = Hub.guideController!;
        Assert.True(guide.SceneObject.ActiveSelf, "the guide is not shown");
        guide.GuideNextButton();
        guide.startBtn!.GetComponent<UIButton>()!.Click();
        RunSeconds(0.2f);
    }

    protected void Press(EVelloStickID id)
    {
        Stick(id).PressButton();
        RunSeconds(0.1f);
        Stick(id).ReleaseButton();
        RunSeconds(0.1f);
    }

    /// <summary>Gives the stick a pose script and runs until it has ended.</summary>
    protected void Script(EVelloStickID id, Func<ScriptedStickPose, ScriptedStickPose> steps)
    {
        var script = steps(new ScriptedStickPose());
        Stick(id).PoseSource = script;
        RunSeconds(script.EndTime + 0.2f);
    }

    /// <summary>Opens the scene and claims with every stick given, in order: play runs after this.</summary>
    protected void OpenAndClaim(params EVelloStickID[] ids)
    {
        OpenWith(ids);
        PressStart();
        foreach (var id in ids) Press(id);
        Assert.Equal(ClassicPhase.Playing, Hub.Phase);
    }

    protected static Vector2 Marker(EVelloStickID id) => Game.markers[(int)id - 1]!.Position;

    protected static Vector2 BoardCentre => new(ClassicTestLayout.BoardSize.X / 2, 0);

    protected static float TimeLeft => ClassicRules.Remaining(Game.playTime, 0f, Hub.TimedPhaseElapsed);

    /// <summary>No component threw and nothing logged an error while the scene ran.</summary>
    protected void AssertNoErrors()
    {
        var errors = Logs.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message).ToList();
        Assert.True(errors.Count == 0, "errors logged:\n" + string.Join("\n", errors));
    }

    public override void Dispose()
    {
        try { AssertNoErrors(); }
        finally { base.Dispose(); }
    }
}
