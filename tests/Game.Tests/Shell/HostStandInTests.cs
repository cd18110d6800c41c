using System.Numerics;
using StickPlay.App.HostStandIn;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Shell;

public sealed class HostStandInTests : ShellFixture
{
    private HostSession? _session;

    private HostSession StartSession(HostLaunch launch, TextWriter? error = null)
    {
        // Kept in the field before Start, so Dispose can remove the session even if starting it
        // fails.
        _session = new HostSession(launch, input: null, dataFolder: Path.Combine(Temp, "data"), versionName: "1.0.0", error: error);
        _session.Start();
        // One frame lets the first scene come up before the test looks at it.
        Engine.Step(Dt);
        return _session;
    }

    /// <summary>
    /// Clicks as a real pointer would: the world position goes through the main camera to the
    /// screen, and press and release fall in separate frames so that the input system sees both
    /// changes.
    /// </summary>
    private static void Click(Vector2 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        Input.Raw.Pointer = new Vector2(p.X, p.Y);
        Input.Raw.Buttons[0] = true;
        Engine.Step(Dt);
        Input.Raw.Buttons[0] = false;
        Engine.Step(Dt);
    }

    // The exit button, then the popup's confirmation: with Bluetooth on the host is called about 5 s later.
    private static void ExitFromConnect()
    {
        Engine.Step(Dt);
        var screen = StickPlay.Game.Shell.Connect.Instance!;
        UISystem.SimulateClick(screen.m_ExitBtn!.SceneObject);
        // The first button found under the popup is taken as the confirmation, so the order of its
        // children matters here.
        UISystem.SimulateClick(screen.m_ExitPop!.GetComponentsInChildren<UIButton>()[0].SceneObject);
        Engine.Step(Dt);
    }

    private static void Press(Key key)
    {
        Input.Raw.Keys[(int)key] = true;
        Engine.Step(Dt);
        Input.Raw.Keys[(int)key] = false;
        Engine.Step(Dt);
    }

    [Fact]
    public void StandIn_LaunchesTheChosenContentAndAge_AndKorvuquitReturnsToIt()
    {
        var session = StartSession(new HostLaunch());
        Assert.Equal(StandInScene.Name, Scenes.ActiveScene.Name);
        var menu = Component.FindObjectOfType<StandInMenu>()!;
        Assert.Equal(41, menu.ContentButtons.Count);

        Click(StandInScene.AgeButtonCenter(2));
        Assert.Equal("5", session.SelectedAge);
        // Buttons count from 0, so 21 is row 22, the one content that needs five sticks.
        Click(StandInScene.ContentButtonCenter(21));
        Assert.Equal(ShellScenes.FirstScene, Scenes.ActiveScene.Name);
        Assert.True(RunUntilScene(ShellScenes.ConnectScene));
        var cm = ContentsManager.Instance;
        Assert.Equal(("qe_vo_zu_0022_qqh6", "5", 5), (cm.link, cm.age, cm.stickMinCount));
        Assert.True(Directory.Exists(Path.Combine(Temp, "data") + "/KZX/vello/mp4/"));

        ExitFromConnect();
        // Brackets the delay of about 5 s: after 4.5 s Connect must still be open, and after 5.2 s
        // in all the menu must be back.
        RunSeconds(4.5f);
        Assert.Equal(ShellScenes.ConnectScene, Scenes.ActiveScene.Name);
        RunSeconds(0.7f);
        Assert.Equal(StandInScene.Name, Scenes.ActiveScene.Name);
        Assert.Equal(1, session.Desktop.KorvuQuitCount);
        // Started from the menu, a quit goes back to it and leaves the engine running.
        Assert.False(Engine.QuitRequested);

        // A second launch is a fresh module: its own request, its own run state.
        Click(StandInScene.ContentButtonCenter(0));
        // The age was not chosen again, so "5" shows that the menu keeps its selection, while the
        // stick count of 1 shows that nothing is left over from row 22.
        Assert.True(RunUntilScene(ShellScenes.ConnectScene));
        Assert.Equal(("qe_vo_zu_0001_l7v3", "5", 1), (ContentsManager.Instance.link, ContentsManager.Instance.age, ContentsManager.Instance.stickMinCount));
        Assert.NotSame(cm, ContentsManager.Instance);
        Assert.Equal(2, session.Launches);
    }

    [Fact]
    public void StraightLaunch_KorvuquitEndsTheProgramWithZero()
    {
        var error = new StringWriter();
        // A link in the launch means there is no menu to return to, so the content's quit ends the
        // program.
        var session = StartSession(new HostLaunch { Link = "qe_vo_zu_0003_nvp9", Age = "3" }, error);
        Assert.True(RunUntilScene(ShellScenes.ConnectScene));
        ExitFromConnect();
        RunSeconds(5.2f);
        Assert.True(Engine.QuitRequested);
        Assert.Equal(0, Engine.ExitCode);
        Assert.Equal(1, session.Desktop.KorvuQuitCount);
        Assert.Equal("", error.ToString());
    }

    /// <summary>
    /// One link looks nothing like a code, the other has the right shape but no row; both must be
    /// refused alike. The logged text has a space before the colon and the reported reason has
    /// none, hence the two separate columns.
    /// </summary>
    [Theory]
    [InlineData("no_such_content", "no content for code : no_such_content", "no content for code: no_such_content")]
    [InlineData("QE_VO_ZU_9999_NONE", "no content for code : QE_VO_ZU_9999_NONE", "no content for code: QE_VO_ZU_9999_NONE")]
    public void StraightLaunch_OfAContentThatCannotStart_ExitsNonZero_WithTheReasonOnStandardError(string link, string logged, string reason)
    {
        ExpectError(logged);
        var error = new StringWriter();
        var session = StartSession(new HostLaunch { Link = link, Age = "3" }, error);
        RunSeconds(2.2f);
        Assert.True(Engine.QuitRequested);
        Assert.Equal(HostSession.NotStartedExitCode, Engine.ExitCode);
        // A failed start also comes back through the ordinary quit, so the exit code and the error
        // text are what tell it from a normal end.
        Assert.Equal(1, session.Desktop.KorvuQuitCount);
        Assert.Equal($"{link}: the content did not start: {reason}" + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void StandIn_ShowsWhyTheLastLaunchReturned_InOneLine()
    {
        ExpectError("no content for code : no_such_content");
        var session = StartSession(new HostLaunch());
        // Nothing has returned yet, so the line must not exist at all.
        Assert.Null(SceneObject.Find("LastReturn"));

        session.Launch("no_such_content", "4");
        Engine.Step(Dt);
        // The limit of 600 frames turns a launch that never returns into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 600 && Scenes.ActiveScene.Name != StandInScene.Name; i++) Engine.Step(Dt);
        Assert.Equal(StandInScene.Name, Scenes.ActiveScene.Name);
        Assert.False(Engine.QuitRequested);
        var line = SceneObject.Find("LastReturn")?.GetComponent<TextRenderer>();
        Assert.NotNull(line);
        Assert.Equal("last return: did not start: no content for code: no_such_content", line.Text);

        // A content that starts and is left the ordinary way clears the reason.
        Click(StandInScene.ContentButtonCenter(0));
        Assert.True(RunUntilScene(ShellScenes.ConnectScene));
        ExitFromConnect();
        for (int i = 0; i < 600 && Scenes.ActiveScene.Name != StandInScene.Name; i++) Engine.Step(Dt);
        // An ordinary quit replaces the earlier reason; the old failure must not linger in the
        // menu.
        Assert.Equal("last return: the content quit", SceneObject.Find("LastReturn")?.GetComponent<TextRenderer>()?.Text);
    }

    [Fact]
    public void TheLastReturnsLine_SitsInTheListsFreeCells_AndInsideTheArea()
    {
        var at = StandInScene.LastReturnCenter;
        int count = StandInScene.Entries().Count;
        var last = StandInScene.ContentButtonCenter(count - 1);
        // Right of the last entry when its row has room, on the row under it otherwise; never off the area.
        if (count % StandInScene.Columns != 0) Assert.Equal(last.Y, at.Y);
        else Assert.True(at.Y < last.Y);
        // The area is centred on the origin, so its bottom edge lies at minus half its height; 0.2
        // allows for the part of the line below its centre.
        Assert.True(at.Y - 0.2f > -StandInScene.Area.Y / 2, $"The line at {at} leaves the bottom of the area.");
        if (count % StandInScene.Columns != 0) Assert.True(at.X > last.X, $"The line at {at} is not right of the last entry at {last}.");
    }

    [Theory]
    [InlineData("short", "short")]
    [InlineData("two\nlines", "two lines")]
    public void OneLine_FlattensLineBreaks(string text, string shown) =>
        Assert.Equal(shown, StandInScene.OneLine(text));

    [Fact]
    public void OneLine_CutsALongReason()
    {
        var shown = StandInScene.OneLine(new string('x', 300));
        // The ellipsis counts towards the limit, so one character fewer than the maximum is kept
        // from the text.
        Assert.Equal(StandInScene.LastReturnMaxLength, shown.Length);
        Assert.EndsWith("…", shown);
    }

    public override void Dispose()
    {
        // The session is a draw system of the shared engine and would go on running in later
        // tests; it is null in tests that never start one.
        if (_session != null) Engine.RemoveSystem(FramePhase.Draw, _session);
        base.Dispose();
    }
}
