using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.WelcomeBall;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.WelcomeBall;

/// <summary>
/// The welcome ball the whole way: launched by its code as the host does, its sticks connected on the
/// Connect screen, started, and played with scripted sticks. An error line fails the test.
/// </summary>
public abstract class WelcomeBallFixture : ShellFixture
{
    protected SimulatedBleCentral Central = null!;
    protected static readonly EVelloStickID[] Colours = [EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green];

    protected WelcomeBallFixture()
    {
        HostFake.PersistentPath = Path.Combine(Temp, "persistent");
        Directory.CreateDirectory(HostFake.PersistentPath);
        Prepare();
    }

    /// <summary>The simulated sticks and the phrase table, on a fresh engine; again after something else reset it.</summary>
    protected void Prepare()
    {
        Central = BleCentral.UseSimulated();
        Phrases.Install();
        Kesh_WelcomeMgr.g_pRandom = new Random(7);
    }

    protected static Kesh_WelcomeMgr Mgr => Kesh_WelcomeMgr.instance!;

    protected static Kesh_WelcomeGame Field => Mgr.m_PlayGame!;

    protected static ZSManagerVelloStickController Sticks => ZSManagerVelloStickController.Instance!;

    protected Kesh_ExitPop Pop => Mgr.Kesh_exitbtn!.m_ExitPop!;

    protected SimulatedStick Sim(EVelloStickID id) => Central.Stick((int)id)!;

    /// <summary>Switches on these sticks, launches the game at <paramref name="age"/>, connects them on the Connect screen and starts.</summary>
    protected void LaunchWith(EVelloStickID[] sticks, string? age = "4")
    {
        foreach (var id in sticks) Central.AddStick((int)id);
        Launch(WelcomeBallScene.Code, Root, age);
        Assert.True(RunUntilScene(ShellScenes.ConnectScene));
        Assert.True(Engine.RunUntil(() => sticks.All(Sticks.IsStickConnect), Dt, 900), "the sticks did not connect");
        RunSeconds(1.5f);
        UISystem.SimulateClick(StickPlay.Game.Shell.Connect.Instance!.m_ConnectStartBtn!.SceneObject);
        Assert.True(RunUntilScene(WelcomeBallScene.Code));
        Engine.Step(Dt);
        Engine.Step(Dt);
        Assert.NotNull(Kesh_WelcomeMgr.instance);
    }

    /// <summary>Leafs through the guide and presses its start; the game is ready for joining once the playfield is made.</summary>
    protected void StartFromGuide()
    {
        var guide = Mgr.m_GuidePopUI!;
        Assert.True(Shown(guide.SceneObject));
        while (!guide.m_StartBtn!.ActiveSelf) guide.GuideNextButton();
        UISystem.SimulateClick(guide.m_StartBtn);
        WaitUntilJoining();
    }

    protected void WaitUntilJoining() =>
        Assert.True(Engine.RunUntil(() => Mgr.m_PlayGame != null && !Shown(Mgr.m_FadeAni), Dt, 60 * 20), "no playfield");

    /// <summary>Every connected stick presses and lets go of its button; play starts after the vibration and the voice.</summary>
    protected void JoinAll(params EVelloStickID[] sticks)
    {
        foreach (var id in sticks) Press(id);
        Assert.True(Engine.RunUntil(() => Mgr.m_IsGameStart, Dt, 60 * 10), "play did not start");
    }

    protected void Press(EVelloStickID id)
    {
        Sim(id).PressButton();
        RunSeconds(0.1f);
        Sim(id).ReleaseButton();
        RunSeconds(0.1f);
    }

    protected void Hold(EVelloStickID id, float x, float z, float seconds = 0.1f)
    {
        Sim(id).SetRotation(new Vector3(x, 0, z));
        RunSeconds(seconds);
    }

    /// <summary>One lift of each of <paramref name="sticks"/> and back down, then a wait until their balls are back.</summary>
    protected void LiftAll(IEnumerable<EVelloStickID> sticks)
    {
        foreach (var id in sticks) Sim(id).SetRotation(new Vector3(60, 0, 0));
        RunSeconds(0.15f);
        foreach (var id in sticks) Sim(id).SetRotation(Vector3.Zero);
        RunSeconds(0.15f);
        RunSeconds(Kesh_WelcomeGame.FlightTime);
    }

    /// <summary>Lifts the sticks round after round until the result popup is up; gives the rounds thrown.</summary>
    protected int PlayToResult(EVelloStickID[] sticks)
    {
        int rounds = 0;
        while (Mgr.m_IsGameStart)
        {
            LiftAll(sticks);
            Assert.True(++rounds < 60, "the game did not end");
        }
        Assert.True(Engine.RunUntil(() => Shown(Mgr.m_ResultPopUI!.SceneObject), Dt, 60 * 10), "no result popup");
        return rounds;
    }

    protected static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    protected static string Marks() => string.Concat(Enumerable.Range(0, 4).Select(i => Shown(Mgr.m_StartStickList[i]) ? "BYOG"[i] : '-'));

    protected void NoErrors() => Assert.Empty(Logs.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));

    public override void Dispose()
    {
        Clock.TimeScale = 1f;
        Kesh_WelcomeMgr.g_pRandom = Random.Shared;
        base.Dispose();
    }
}
