/*
 * Launches the crane game through the shell with simulated sticks and drives it by raw rotations
 * and button presses. LaunchWith goes by way of the Connect screen to the game's scene,
 * StartFromGuide goes on to play, and only then can the walking and carrying helpers act on the
 * cranes. Game state is read through the static instances at each use, so it follows a restart to
 * the new field. Waits step the engine up to a limit and fail the test when it runs out.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.Crane;

/// <summary>The crane dress-up game launched by its code, its sticks connected on the Connect screen, played with scripted sticks.</summary>
public abstract class CraneFixture : ShellFixture
{
    protected SimulatedBleCentral Central = null!;

    protected CraneFixture()
    {
        HostFake.PersistentPath = Path.Combine(Temp, "persistent");
        Directory.CreateDirectory(HostFake.PersistentPath);
        Prepare();
    }

    protected void Prepare()
    {
        Central = BleCentral.UseSimulated();
        Phrases.Install();
        // A fixed seed gives the same random choices on each run; Dispose puts the shared
        // generator back.
        GameManager.g_pRandom = new Random(11);
    }

    protected static TotalGameManager Mgr => TotalGameManager.instance!;

    protected static GameManager Field => GameManager.instance!;

    protected static ZSManagerVelloStickController Sticks => ZSManagerVelloStickController.Instance!;

    /// <summary>
    /// Holds only for sticks that were added to Central, as LaunchWith does; the result is taken as
    /// not null.
    /// </summary>
    protected SimulatedStick Sim(EVelloStickID id) => Central.Stick((int)id)!;

    protected void LaunchWith(EVelloStickID[] sticks, string? age)
    {
        // The sticks must exist before the launch, since the Connect screen is where they get
        // connected.
        foreach (var id in sticks) Central.AddStick((int)id);
        Launch(CraneScene.Code, Root, age);
        Assert.True(RunUntilScene(ShellScenes.ConnectScene));
        Assert.True(Engine.RunUntil(() => sticks.All(Sticks.IsStickConnect), Dt, 900), "the sticks did not connect");
        RunSeconds(1.5f);
        UISystem.SimulateClick(StickPlay.Game.Shell.Connect.Instance!.m_ConnectStartBtn!.SceneObject);
        Assert.True(RunUntilScene(CraneScene.Code));
        // The scene has only just been entered; two steps let its components start before the
        // instance is checked.
        Engine.Step(Dt);
        Engine.Step(Dt);
        Assert.NotNull(TotalGameManager.instance);
    }

    protected void StartFromGuide()
    {
        var guide = Mgr.m_GuidePopUI!;
        Assert.True(Shown(guide.SceneObject));
        while (!guide.m_StartBtn!.ActiveSelf) guide.GuideNextButton();
        // The loop above has turned the pages until the start button showed.
        UISystem.SimulateClick(guide.m_StartBtn);
        WaitForPlay();
    }

    /// <summary>Waits out the preview: the field plays once it is in its game state.</summary>
    protected void WaitForPlay() =>
        Assert.True(Engine.RunUntil(() => GameManager.instance.IsAlive() && Field.gamestate == GameManager.GameState.Game, Dt, 60 * 8), "the preview did not end");

    protected void Press(EVelloStickID id)
    {
        Sim(id).PressButton();
        // Time must pass both after the press and after the release, so that the game sees two
        // separate changes and the next Press counts as a new one.
        RunSeconds(0.1f);
        Sim(id).ReleaseButton();
        RunSeconds(0.1f);
    }

    protected void Hold(EVelloStickID id, float x, float z, float seconds = 0.15f)
    {
        Sim(id).SetRotation(new Vector3(x, 0, z));
        RunSeconds(seconds);
        Sim(id).SetRotation(Vector3.Zero);
        RunSeconds(0.1f);
    }

    /// <summary>Tilts the stick towards <paramref name="slot"/> one move at a time, letting go once each move begins, until its crane stands there idle.</summary>
    protected void WalkTo(EVelloStickID id, int slot)
    {
        var crane = CraneOf(id);
        for (int guard = 0; crane.curPos != slot; guard++)
        {
            // Slots run from 0 to 6, so no walk needs more than 6 moves; a guard of 10 stops a
            // crane that goes back and forth.
            Assert.True(guard < 10, $"crane did not reach slot {slot}");
            int from = crane.curPos;
            // Negative Z moves to higher slots: from slot 2 to slot 5 the stick tilts to -60 three
            // times, from 6 to 4 it tilts to 60 twice.
            Sim(id).SetRotation(new Vector3(0, 0, from < slot ? -60 : 60));
            Assert.True(Engine.RunUntil(() => crane.curPos != from, Dt, 60 * 2), "the tilt did not move the crane");
            // Levelled as soon as curPos changes; a tilt still held when the move ends could start
            // another and overshoot the slot.
            Settle(id);
        }
        // Needed too when the crane already stands at the slot and the loop never runs.
        Settle(id);
    }

    /// <summary>The stick back level, its reading level too, and the crane idle.</summary>
    protected void Settle(EVelloStickID id)
    {
        Sim(id).SetRotation(Vector3.Zero);
        // The controller's reading can trail the simulated rotation, so both the reading and the
        // crane are waited for.
        Assert.True(Engine.RunUntil(() => MathF.Abs(Sticks.GetMgrVelloStickRotation(id).Z) < 1 && CraneOf(id).action == CraneController.CraneActionState.Idle, Dt, 60 * 3));
    }

    /// <summary>Carries an item to the figure with <paramref name="id"/>'s crane: one of <paramref name="want"/>, or that of the nearest filled slot.</summary>
    protected void CarryOneToFigure(EVelloStickID id, ItemState? want = null)
    {
        var crane = CraneOf(id);
        // Slot 3 is the figure's and holds nothing to fetch. Equal distances go to the lower slot:
        // at slot 1, with 0 and 2 filled, slot 0 is taken. With no matching item, First throws.
        int slot = Enumerable.Range(0, 7)
            .Where(i => i != 3 && CraneController.FirstItem(crane.bottomPos[i]) is { } item && (want == null || item.state == want))
            .OrderBy(i => Math.Abs(i - crane.curPos)).First();
        WalkTo(id, slot);
        Press(id);
        Assert.True(Engine.RunUntil(() => crane.action == CraneController.CraneActionState.Idle, Dt, 60 * 4));
        Assert.NotNull(crane.HeldItem);
        WalkTo(id, 3);
        int before = Field.listResult.Count;
        Press(id);
        // The result list grows on the press itself, before the crane is idle again.
        Assert.Equal(before + 1, Field.listResult.Count);
        Assert.True(Engine.RunUntil(() => crane.action == CraneController.CraneActionState.Idle, Dt, 60 * 4));
    }

    /// <summary>
    /// The list starts at 0 and the stick ids at 1.
    /// </summary>
    protected static CraneController CraneOf(EVelloStickID id) => Field.listCraneCon[(int)id - 1];

    protected static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    protected bool ResultShown => Shown(Mgr.m_ResultPopUI!.SceneObject);

    protected void WaitForResult() => Assert.True(Engine.RunUntil(() => ResultShown, Dt, 60 * 12), "no result popup");

    protected void Restart() => UISystem.SimulateClick(Mgr.m_ResultPopUI!.SceneObject.Transform.Find("ReStartBtn")!.SceneObject);

    protected void QuitToHost()
    {
        Mgr.Kesh_exitbtn!.m_BackBtn!.SetActive(true);
        Mgr.Kesh_exitbtn.ExitPopBtn();
        Mgr.Kesh_exitbtn.m_ExitPop!.YesButton();
        Assert.True(Engine.RunUntil(() => HostFake.KorvuQuitCount == 1, Dt, 60 * 5), "no return to the host");
    }

    protected void NoErrors() => Assert.Empty(Logs.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));

    public override void Dispose()
    {
        // Time scale and random generator are static and would carry over into the next test.
        Clock.TimeScale = 1f;
        GameManager.g_pRandom = Random.Shared;
        base.Dispose();
    }
}
