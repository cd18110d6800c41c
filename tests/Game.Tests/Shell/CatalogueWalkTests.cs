using System.Numerics;
using Qiro;
using StickPlay.App;
using StickPlay.App.HostStandIn;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Shell;

/// <summary>
/// Walks the whole list of the host stand-in, as a person would: each entry is clicked, its run goes
/// through Connect with four simulated sticks and the start button, and then either the game's scene
/// opens (then quits back) or, for a row with no game built, the package look-up finds no file and the
/// run returns to the list.
/// </summary>
public sealed class CatalogueWalkTests : ShellFixture
{
    /// <summary>What the package look-up writes when a row has neither a built-in game nor a package file.</summary>
    public const string NoPackageLine = "Not find assetBundle file!!";

    private HostSession? _session;

    public CatalogueWalkTests() => SimulatedSticks.Install(4);

    public static TheoryData<int> Entries() => new(Enumerable.Range(0, StandInScene.Entries().Count));

    [Fact]
    public void TheListHoldsEveryRow_AndTheGamesWithoutARow()
    {
        var codes = StandInScene.Entries().Select(e => e.Launch).ToList();
        Assert.Equal(ContentCatalogue.Rows.Select(r => r.Code).Concat(ContentCatalogue.Rowless.Select(g => g.SceneName)), codes);
        Assert.Equal(codes.Count, codes.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void EveryEntry_LaunchesFromTheStandIn_AndComesBack(int index)
    {
        var (code, _) = StandInScene.Entries()[index];
        Walk(index, hasGame: ContentCatalogue.HasGame(code));
    }

    /// <summary>A row whose game is built in opens that game's scene from the start button, found by its path.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    public void ARowWithABuiltInScene_OpensIt(int index)
    {
        var code = ContentCatalogue.Rows[index].Code;
        if (!ContentCatalogue.HasGame(code))
            Scenes.Register(code, () => new SceneObject("Walked").AddComponent<Camera>(), ContentCatalogue.ScenePathOf("walk_test", code));
        Walk(index, hasGame: true);
    }

    private void Walk(int index, bool hasGame)
    {
        var (code, _) = StandInScene.Entries()[index];
        bool rowless = ContentCatalogue.FindRowless(code) != null;
        // A game without a row that is not built yet: the start-up says so as an error before handing back.
        if (rowless && !hasGame) ExpectError("no content for code : " + code);
        var session = StartSession();
        var menu = Component.FindObjectOfType<StandInMenu>()!;
        Click(menu.ContentButtons[index].Button.Transform.Position);
        Assert.Equal(1, session.Launches);

        if (rowless && !hasGame)
        {
            // Nothing to open: the start-up finds no row and hands back to the host.
            Assert.True(RunUntilScene(StandInScene.Name, 600), $"{code}: not back on the list");
            Assert.Contains("no game without a row is built as : " + code, Logs.Messages);
            Assert.Equal(1, session.Desktop.KorvuQuitCount);
            return;
        }

        Assert.True(RunUntilScene(ShellScenes.ConnectScene), $"{code}: Connect was not reached");
        var screen = StickPlay.Game.Shell.Connect.Instance!;
        Assert.True(Engine.RunUntil(() => screen.m_ConnectStartBtn!.Interactable, Dt, 900), $"{code}: the start button never allowed a start");
        UISystem.SimulateClick(screen.m_ConnectStartBtn!.SceneObject);

        if (hasGame)
        {
            Assert.True(Engine.RunUntil(() => Scenes.ActiveScene.Path.Contains(code, StringComparison.Ordinal), Dt, 900),
                $"{code}: its game's scene did not open (now {Scenes.ActiveScene.Name})");
            RunSeconds(1f);
            QuitController.instance.AppQuit();
        }
        Assert.True(RunUntilScene(StandInScene.Name, 900), $"{code}: not back on the list (now {Scenes.ActiveScene.Name})");
        if (!hasGame) Assert.Contains(NoPackageLine, Logs.Messages);
        else Assert.DoesNotContain(NoPackageLine, Logs.Messages);
        Assert.Equal(1, session.Desktop.KorvuQuitCount);
        Assert.DoesNotContain(Logs.Lines, l => l.Level == LogLevel.Error);
    }

    private HostSession StartSession()
    {
        // A game without a row starts on the Connect screen, past the start-up that makes the data folder.
        Directory.CreateDirectory(Path.Combine(Temp, "data"));
        _session = new HostSession(new HostLaunch(), input: null, dataFolder: Path.Combine(Temp, "data"), versionName: "1.0.0");
        _session.Start();
        Engine.Step(Dt);
        return _session;
    }

    private static void Click(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        Input.Raw.Pointer = new Vector2(p.X, p.Y);
        Input.Raw.Buttons[0] = true;
        Engine.Step(Dt);
        Input.Raw.Buttons[0] = false;
        Engine.Step(Dt);
    }

    public override void Dispose()
    {
        SimulatedSticks.Uninstall();
        if (_session != null) Engine.RemoveSystem(FramePhase.Draw, _session);
        base.Dispose();
    }
}
