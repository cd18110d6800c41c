/*
 * Plays each launch code from ListEntries from the list into the game and back, stepping the
 * engine without setting a renderer and pressing buttons through UISystem.SimulateClick. Until
 * waits for each scene or control in turn, since a click on something not yet there would find
 * nothing. The session's quit count and last failure then tell a proper leave from a game that
 * fell back to the list by itself.
 */
using StickPlay.App;
using StickPlay.App.HostStandIn;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Host;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// Every game opened from the host stand-in's list, as the program opens it (a fresh module per launch,
/// the simulated sticks held by a person): through Connect and its guide into play, Escape's quit question,
/// its yes, and the list is back with the program still running, ready for the next launch.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LeaveToListWindowTests(WindowFixture fixture) : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "stickplay-leave-" + Guid.NewGuid().ToString("N"));
    private HostSession? _session;

    [Theory]
    [MemberData(nameof(ListEntries.Launches), MemberType = typeof(ListEntries))]
    public void LeavingAGame_OpenedFromTheList_ReturnsToTheList(string code) => fixture.Run(() =>
    {
        var row = ContentCatalogue.FindRow(code);
        try
        {
            Engine.Reset(forgetScenes: true);
            // The arms are tried in order, so StickMinimumEven must come first: counts that high
            // would also match the arm for 4 or more. A minimum of 4 gives four sticks, a minimum
            // of 3 gives one, and so does a code without a row, as null matches neither
            // comparison.
            SimulatedSticks.Install(row?.StickMinimumCount switch { >= ContentCatalogue.StickMinimumEven => 2, >= 4 => 4, _ => 1 });
            _session = new HostSession(new HostLaunch(), null, dataFolder: _data, versionName: "1.0.0");
            _session.Start();
            Frames(3);
            _session.Launch(code, "4");
            Until(() => Scenes.ActiveScene.Name == ShellScenes.ConnectScene, 10f, "the Connect screen");
            // The pattern is false while the scene, its instance or the button is still missing,
            // so the wait needs no null checks of its own.
            Until(() => StickPlay.Game.Shell.Connect.Instance?.m_ConnectStartBtn is { Interactable: true } b && b.SceneObject.ActiveInHierarchy, 10f, "the start button");
            UISystem.SimulateClick(StickPlay.Game.Shell.Connect.Instance!.m_ConnectStartBtn!.SceneObject);
            Until(() => Scenes.ActiveScene.Name == code, 10f, "the game's scene");
            Until(() => Component.FindObjectsOfType<PagedGuide>().Any(g => g.SceneObject.ActiveInHierarchy), 30f, "the guide");
            // Guides differ in length, so the loop turns pages until no NextButton is found. The
            // three frames let the guide change its page before the next search.
            while (SceneObject.Find("NextButton") is { } next) { UISystem.SimulateClick(next); Frames(3); }
            UISystem.SimulateClick(SceneObject.Find("StartButton")!);
            // Four seconds of play, so that the game is left while running and not on its first
            // frame.
            Frames(240);

            int quits = _session.Desktop.KorvuQuitCount;
            // One Escape need not be enough to leave a game, so up to four rounds are tried. A
            // round is a press of one frame, half a second for a question to appear, its yes if
            // there is one, and two and a half seconds to leave. The loop ends once the quit count
            // has risen.
            for (int screen = 0; screen < 4 && _session.Desktop.KorvuQuitCount == quits; screen++)
            {
                Input.Raw.Keys[(int)BackKey.TheKey] = true;
                Frames(1);
                Input.Raw.Keys[(int)BackKey.TheKey] = false;
                Frames(30);
                if (SceneObject.Find("YesButton") is { } yes) UISystem.SimulateClick(yes);
                Frames(150);
            }
            Until(() => Scenes.ActiveScene.Name == StandInScene.Name, 5f, "the list after the game was left");
            Assert.False(Engine.QuitRequested, "leaving the game ended the program");
            Assert.Equal(quits + 1, _session.Desktop.KorvuQuitCount);
            Assert.Null(_session.LastReturnFailure);
        }
        finally
        {
            // A failure between press and release would leave the back key held down for the next
            // test.
            Input.Raw.Clear();
            SimulatedSticks.Uninstall();
        }
    });

    private static void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.Step(Dt);
    }

    /// <summary>
    /// The limit is engine time, not real time: 10 seconds are about 600 steps, however fast they
    /// run. The condition is asked before each step, so one already met costs no frame, and a
    /// program that asks to quit fails at once with the name of what was awaited.
    /// </summary>
    private static void Until(Func<bool> done, float seconds, string what)
    {
        for (int i = 0; i < seconds / Dt && !done(); i++)
        {
            Assert.False(Engine.QuitRequested, $"the program ended while waiting for {what}");
            Engine.Step(Dt);
        }
        Assert.True(done(), $"no {what} within {seconds} s; the scene is '{Scenes.ActiveScene.Name}'");
    }

    public void Dispose()
    {
        if (_session != null) Engine.RemoveSystem(FramePhase.Draw, _session);
        Engine.Reset(forgetScenes: true);
        Host.Bridge = new StickPlay.Game.Tests.Shell.FakeHost();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
