/*
 * Tests the way back to the host: QuitController.AppQuit stops the scan, disconnects the sticks,
 * waits, then has AssetBundleManager.FinishApp call the host. The wait ends two seconds after the
 * request, or 0.2 seconds after all four stick colours have reported through ShellStickLink. The
 * bQuit flag keeps repeated requests from starting a second run. The constructor steps past the
 * controller's first frame, because that frame clears the flags; tests about that frame reset the
 * engine and start anew.
 */
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Shell;

public sealed class QuitTests : ShellFixture
{
    /// <summary>
    /// Keeps the names of the calls it receives in order, so tests can check both which were made
    /// and their sequence.
    /// </summary>
    private readonly RecordingStickLink _link = new();

    public QuitTests()
    {
        ShellStickLink.Current = _link;
        // A controller made earlier in the run, whose first frame is behind it.
        _ = QuitController.instance;
        Engine.Step(Dt);
        Engine.Step(Dt);
    }

    [Fact]
    public void AppQuit_DisconnectsTheSticks_AndCallsTheHostAfterTwoSeconds()
    {
        var qc = QuitController.instance;
        // A flag left from an earlier disconnect would count towards the four, so AppQuit must
        // clear it before waiting.
        qc.bDisconnectBlue = true;
        // Simulates a paused game; AppQuit has to set the time scale back to 1.
        Clock.TimeScale = 0f;
        float start = Clock.Time;
        qc.AppQuit();
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(qc.bDisconnectBlue);
        Assert.All(ContentsManager.Instance.isStickConnect, Assert.False);
        // The scan is stopped before the sticks are disconnected, and both happen within the
        // AppQuit call itself.
        Assert.Equal(new[] { "ScanStop", "DisconnectAll" }, _link.Calls);

        // 1.95 s falls just short of the two-second wait; the next 0.2 s takes it to 2.15 s.
        RunSeconds(1.95f);
        Assert.Equal(0, HostFake.KorvuQuitCount);
        RunSeconds(0.2f);
        Assert.Equal(1, HostFake.KorvuQuitCount);
        Assert.InRange(HostFake.KorvuQuitTimes[0] - start, 2f, 2f + 3 * Dt);
        Assert.True(qc.bQuit);
    }

    [Fact]
    public void FourDisconnectReports_EndTheWaitAfterPointTwoSeconds()
    {
        var qc = QuitController.instance;
        qc.AppQuit();
        float start = Clock.Time;
        RunSeconds(0.1f);
        // The colours are numbered 1 to 4 and arrive one per frame, so the short wait must count
        // from the last.
        for (int colour = 1; colour <= 4; colour++)
        {
            ShellStickLink.ReportDisconnected(colour);
            Engine.Step(Dt);
        }
        // Each report is followed by a step that moves the clock on, so one Dt is taken off to get
        // the time of the last report.
        float lastReport = Clock.Time - Dt;
        RunSeconds(0.6f);
        Assert.Equal(1, HostFake.KorvuQuitCount);
        float after = HostFake.KorvuQuitTimes[0] - lastReport;
        Assert.InRange(after, 0.2f, 0.2f + 3 * Dt);
        // Far below two seconds, so it was the reports that ended the wait.
        Assert.True(HostFake.KorvuQuitTimes[0] - start < 0.6f);
    }

    [Fact]
    public void ThreeReports_StillWaitTheFullTwoSeconds()
    {
        var qc = QuitController.instance;
        qc.AppQuit();
        float start = Clock.Time;
        ShellStickLink.ReportDisconnected(1);
        ShellStickLink.ReportDisconnected(2);
        // Colour 3 is missing, which keeps the short wait from starting.
        ShellStickLink.ReportDisconnected(4);
        RunSeconds(2.2f);
        Assert.Equal(1, HostFake.KorvuQuitCount);
        Assert.True(HostFake.KorvuQuitTimes[0] - start >= 2f);
    }

    [Fact]
    public void SecondAppQuit_DoesNothing()
    {
        var qc = QuitController.instance;
        qc.AppQuit();
        // Repeats are tried in the same frame and again one second into the wait; neither may add
        // a call or start the sequence over.
        qc.AppQuit();
        RunSeconds(1f);
        qc.AppQuit();
        RunSeconds(2f);
        Assert.Equal(1, HostFake.KorvuQuitCount);
        Assert.Equal(new[] { "ScanStop", "DisconnectAll" }, _link.Calls);
    }

    [Fact]
    public void AppQuit_InTheFrameTheControllerIsMade_RunsOnce()
    {
        Engine.Reset(forgetScenes: true);
        // Set again because the engine was reset after the constructor had set it.
        ShellStickLink.Current = _link;
        QuitController.instance.AppQuit();
        Engine.Step(Dt);   // the controller's first frame
        // The first frame clears the flags only when no quit is under way; clearing bQuit here
        // would let the next AppQuit start a second run.
        Assert.True(QuitController.instance.bQuit);
        QuitController.instance.AppQuit();
        RunSeconds(3f);
        Assert.Equal(1, HostFake.KorvuQuitCount);
        Assert.Equal(new[] { "ScanStop", "DisconnectAll" }, _link.Calls);
    }

    [Fact]
    public void AppQuit_WithBluetoothOff_SkipsTheScanStopOnly()
    {
        HostFake.BluetoothOn = false;
        QuitController.instance.AppQuit();
        RunSeconds(2.2f);
        // With bluetooth off there is no scan to stop, but the sticks are still told to
        // disconnect.
        Assert.Equal(new[] { "DisconnectAll" }, _link.Calls);
        Assert.Equal(1, HostFake.KorvuQuitCount);
        Assert.Equal(1, Logs.Count("bluetooth is - > False"));
    }

    [Fact]
    public void AppQuit_WithoutStickController_StillReturnsToTheHost()
    {
        ShellStickLink.Current = null;
        QuitController.instance.AppQuit();
        RunSeconds(2.2f);
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void FirstFrame_ClearsTheFlags_WhenNoQuitIsUnderWay()
    {
        Engine.Reset(forgetScenes: true);
        var qc = QuitController.instance;
        // The flags are set by hand, without AppQuit, so no quit is under way and the first frame
        // must clear them.
        qc.bQuit = true;
        qc.bDisconnectGreen = true;
        Engine.Step(Dt);
        Assert.False(qc.bQuit);
        Assert.False(qc.bDisconnectGreen);
        Assert.Same(qc, QuitController.instance);
        Assert.Equal(Scenes.KeptScene, qc.SceneObject.Scene);
        Assert.Equal("QuitController", qc.SceneObject.Name);
    }

    [Fact]
    public void FinishApp_WithoutActivity_FetchesAgain_AndLogsWhenStillNone()
    {
        ExpectError("currentActivity is null, korvuquit not called");
        // Set before AssetBundleManager is first used, so the activity it fetches and holds is
        // null.
        HostFake.Activity = null;
        var abm = AssetBundleManager.instance;
        Assert.Null(abm.currentActivity);
        abm.FinishApp();
        Assert.Equal(0, HostFake.KorvuQuitCount);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("currentActivity is null"));

        HostFake.Activity = new StickPlay.Platform.Host.HostActivity("Later");
        // Because currentActivity is still null, FinishApp asks the host again, finds the later
        // activity and keeps it.
        abm.FinishApp();
        Assert.Equal(1, HostFake.KorvuQuitCount);
        Assert.Same(HostFake.Activity, abm.currentActivity);
    }

    [Fact]
    public void FinishApp_RetriesOnceWithAFreshActivity()
    {
        // Only the first call fails; the retry succeeds, which gives one completed quit and one
        // logged failure.
        HostFake.FailTimes[nameof(FakeHost.KorvuQuit)] = 1;
        AssetBundleManager.instance.FinishApp();
        Assert.Equal(1, HostFake.KorvuQuitCount);
        Assert.Equal(1, Logs.Count("currentActivity Call finish fail -> KorvuQuit failed"));

        // Both calls failing: the wait logs the failure.
        HostFake.FailTimes[nameof(FakeHost.KorvuQuit)] = 2;
        QuitController.instance.AppQuit();
        RunSeconds(2.2f);
        // The longer "currentActivity Call finish fail" message contains this text too, so a count
        // of one also relies on Logs.Count not matching inside messages.
        Assert.Equal(1, Logs.Count("finish fail -> KorvuQuit failed"));
    }

    [Fact]
    public void UnknownColourReport_IsLoggedAndChangesNoFlag()
    {
        // 0 and 5 lie just outside the valid colours 1 to 4.
        ShellStickLink.ReportDisconnected(0);
        ShellStickLink.ReportDisconnected(5);
        var qc = QuitController.instance;
        Assert.False(qc.bDisconnectBlue || qc.bDisconnectYellow || qc.bDisconnectOrange || qc.bDisconnectGreen);
        Assert.Equal(2, Logs.Messages.Count(m => m.StartsWith("disconnect report for an unknown colour")));
    }
}
