/*
 * Runs the shell's launch from the host's request to one of two ends: the "Connect" scene or a
 * return to the host. Tests set up HostFake and the expected errors first, because Launch already
 * reads the request; they then advance the engine and inspect ContentsManager, the scenes, the
 * folders on disk and the logs. A bad root only costs the root's own folders, while a code without
 * a table row, or missing external folders, sends the launch back through QuitController.
 * HostFaultTests repeats the same launch with one host call failing at a time.
 */
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Shell;

public sealed class LaunchTests : ShellFixture
{
    /// <summary>
    /// The usual valid code. Its row gives a stick minimum of 4, which is also the value left when
    /// no row is found, so tests that must prove a look-up use other codes.
    /// </summary>
    private const string Code12 = "qe_vo_zu_0012_tek3";

    [Fact]
    public void LaunchWithLinkAndRoot_ReadsTheRequest_CreatesFolders_AndReachesConnect()
    {
        Launch(Code12, Root, age: "5", version: "7");
        var cm = ContentsManager.Instance;
        // Checked before any frame is stepped here: the request is read during Launch, and the
        // link is copied into curSceneName as the code to look up.
        Assert.Equal((Code12, "5", "7", Root, Code12), (cm.link, cm.age, cm.version, cm.rootPath, cm.curSceneName));
        Assert.All(cm.isStickConnect, Assert.True);

        Assert.True(RunUntilScene("Connect"));
        Assert.Equal(4, cm.stickMinCount);
        Assert.Equal("1.1.0", cm.appVersion);
        Assert.Equal(0u, cm.firmwareVersion);
        // Under the root the folders are made directly; on the Sd side they sit below "/KZX".
        foreach (var dir in new[] { "", "/vello/", "/vello/firmware/", "/vello/mp4/" })
            Assert.True(Directory.Exists(Root + dir), Root + dir);
        foreach (var dir in new[] { "/KZX/", "/KZX/vello/", "/KZX/vello/firmware/", "/KZX/vello/mp4/" })
            Assert.True(Directory.Exists(Sd + dir), Sd + dir);
        // The same folder without "/KZX" must stay absent, or the two layouts have been mixed up.
        Assert.False(Directory.Exists(Sd + "/vello/mp4/"));
        Assert.Equal(0, HostFake.KorvuQuitCount);
        Assert.Contains("RequestAudioFocus(3,1)", HostFake.Calls);
        Assert.Equal(DisplaySettings.NeverSleep, DisplaySettings.SleepTimeout);
        // The manager lives in the kept scene, so it outlasts the change from the first scene to
        // "Connect".
        Assert.True(ContentsManager.Instance.SceneObject.Scene == Scenes.KeptScene);
    }

    [Fact]
    public void LaunchWithoutRoot_RootFoldersFailQuietly_AndConnectStillLoads()
    {
        Launch(Code12, rootPath: null);
        // A missing root is stored as an empty string, so appending "/vello/" would give the
        // absolute path "/vello/"; the folder check below covers that case.
        Assert.Equal("", ContentsManager.Instance.rootPath);
        Assert.True(RunUntilScene("Connect"));
        Assert.True(Directory.Exists(Sd + "/KZX/vello/mp4/"));
        Assert.False(Directory.Exists("/vello/"), "an empty root must not become the file system's root");
        Assert.DoesNotContain(Logs.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(0, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void LaunchWithoutLink_EmptiesTheCode_AndReturnsToTheHostOnce()
    {
        // Nothing follows the colon because a missing link is turned into an empty code.
        ExpectError("no content for code : ");
        Launch(link: null, Root);
        var cm = ContentsManager.Instance;
        Assert.Equal(("", ""), (cm.link, cm.curSceneName));
        // The quit has already begun inside Launch, with no frame stepped; AppQuit is also what
        // sets the stick flags to false.
        Assert.True(QuitController.instance.bQuit);
        Assert.All(cm.isStickConnect, Assert.False);

        // The controller was made in the focus handler; its first frame must not reopen the quit.
        Engine.Step(Dt);
        Engine.Step(Dt);
        // A further request during the wait must be absorbed, which the single host call below
        // confirms.
        QuitController.instance.AppQuit();
        RunSeconds(3f);
        Assert.Equal(1, HostFake.KorvuQuitCount);
        Assert.NotEqual("Connect", Scenes.ActiveScene.Name);
        // No stick reports a disconnect here, so the full two-second wait runs; 0.1 s is left for
        // whole frames.
        Assert.InRange(HostFake.KorvuQuitTimes[0], 2f, 2.1f);
    }

    [Fact]
    public void LaunchRequest_IsReadBeforeTheLoadersFirstFrame()
    {
        Launch(Code12, Root);
        // IndexOfLog gives -1 for a line not logged yet, so the loader has not had its first
        // frame.
        Assert.Equal(-1, IndexOfLog("StartLoading Start"));
        Engine.Step(Dt);
        int read = IndexOfLog("intent link : " + Code12);
        int first = IndexOfLog("StartLoading Start");
        int awake = IndexOfLog("StartLoading Awake");
        int lookUp = IndexOfLog("end GameVersion");
        // Expected order: the loader's Awake, the request read, the loader's Start, then the table
        // look-up. Testing awake against 0 rules out a missing first line, and the chain of
        // comparisons then rules out the others.
        Assert.True(awake >= 0 && awake < read && read < first && first < lookUp, $"{awake} {read} {first} {lookUp}");
        Assert.True(HostFake.Calls.IndexOf("GetIntent") < HostFake.Calls.IndexOf("GetExternalFilesDirs"));
        Assert.Equal(1, Logs.Count("StartLoading Fun StartLoadScene"));
    }

    [Fact]
    public void Row22_SetsStickMinimumFive()
    {
        // Row 22 gives 5, a value that a failed look-up could not leave behind.
        Launch("qe_vo_zu_0022_qqh6", Root);
        Assert.True(RunUntilScene("Connect"));
        Assert.Equal(5, ContentsManager.Instance.stickMinCount);
    }

    [Theory]
    [InlineData("qe_vo_zu_0030_v2en", 4)]
    [InlineData("QE_VO_ZU_0030_V2EN", 4)]
    [InlineData("qe_vo_zu_0031_UPW4", 1)]
    public void CodesInAnyCase_FindTheirRow(string link, int min)
    {
        // The second case is the first in capitals and must give the same 4. The third mixes cases
        // and expects 1, which differs from the 4 left by a failed look-up.
        Launch(link, Root);
        Assert.True(RunUntilScene("Connect"));
        Assert.Equal(min, ContentsManager.Instance.stickMinCount);
    }

    [Theory]
    [InlineData("qe_vo_zu_9999_zzzz")]
    [InlineData("../x")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData("qe_vo_zu_0009_5\u017fma")]
    public void UnknownCodes_LogAnError_AndReturnToTheHost(string link)
    {
        // The codes include path-like text, an empty string and one with U+017F, the long s that
        // Unicode case folding equates with "s"; ignoring case must not stretch far enough to
        // accept it.
        ExpectError("no content for code : ");
        Launch(link, Root);
        // Long enough for the two-second quit wait to end, so both the host call and the absence
        // of "Connect" are final.
        RunSeconds(2.5f);
        Assert.NotEqual("Connect", Scenes.ActiveScene.Name);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message == "no content for code : " + link);
        Assert.Equal(1, HostFake.KorvuQuitCount);
        // A failed look-up leaves the stick minimum at 4.
        Assert.Equal(4, ContentsManager.Instance.stickMinCount);
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("relative/root")]
    public void UnsafeRoot_IsRefused_AndNothingIsCreatedThere(string rootPath)
    {
        ExpectError("root_path refused, not an absolute path : ");
        // A relative root would resolve against the working directory, so that is where a wrongly
        // created folder would appear.
        var cwd = Directory.GetCurrentDirectory();
        Launch(Code12, rootPath);
        Assert.True(RunUntilScene("Connect"));
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("root_path refused") && l.Message.EndsWith(rootPath));
        Assert.False(Directory.Exists(Path.Combine(cwd, rootPath)));
        // Refusing the root does not stop the launch: the Sd folders are still made and "Connect"
        // loads.
        Assert.True(Directory.Exists(Sd + "/KZX/vello/"));
    }

    [Fact]
    public void RootWithParentSegment_IsRefusedEvenWhenAbsolute()
    {
        ExpectError("root_path refused, \"..\" in path : ");
        // This path is absolute, so only the check for ".." can refuse it. If it were resolved,
        // the folder would land beside the root, at "escape" under Temp.
        var sneaky = Root + "/../escape";
        Launch(Code12, sneaky);
        Assert.True(RunUntilScene("Connect"));
        Assert.False(Directory.Exists(Path.Combine(Temp, "escape")));
        Assert.True(Logs.Contains("root_path refused, \"..\" in path"));
    }

    [Fact]
    public void RootThatCannotBeCreated_FailsQuietly()
    {
        // A plain file stands where a parent folder is needed, so creating the root below it fails
        // whatever the access rights.
        File.WriteAllText(Path.Combine(Temp, "afile"), "x");
        Launch(Code12, Path.Combine(Temp, "afile", "root"));
        Assert.True(RunUntilScene("Connect"));
        Assert.True(Directory.Exists(Sd + "/KZX/vello/mp4/"));
        // Unlike a refused root, one that cannot be created logs nothing at error level.
        Assert.DoesNotContain(Logs.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void NoExternalFilesFolder_ReturnsToTheHostInsteadOfWaiting()
    {
        ExpectError("content folders not created : ");
        // Emptied before Launch, so the folder step finds no external folder and ends the launch
        // instead of waiting.
        HostFake.Folders.Clear();
        Launch(Code12, Root);
        RunSeconds(2.5f);
        Assert.NotEqual("Connect", Scenes.ActiveScene.Name);
        Assert.True(Logs.Contains("content folders not created"));
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void LaterFocusGain_WithAnotherLink_IsLoggedAndIgnored()
    {
        Launch(Code12, Root);
        Assert.True(RunUntilScene("Connect"));
        // The host's extras now name row 22. Had the focus gain applied them, the stick minimum
        // would change from 4 to 5.
        HostFake.Extras["link"] = "qe_vo_zu_0022_qqh6";
        Engine.SetFocus(false);
        Engine.SetFocus(true);
        var cm = ContentsManager.Instance;
        Assert.Equal((Code12, Code12, 4), (cm.link, cm.curSceneName, cm.stickMinCount));
        Assert.Equal(1, Logs.Count("intent link changed, ignored : qe_vo_zu_0022_qqh6"));
    }

    [Fact]
    public void LaterFocusGain_WithTheSameLink_ChangesNothingAndLogsNoEnd()
    {
        Launch(Code12, Root);
        Engine.Step(Dt);
        Assert.Equal(1, Logs.Count("OnApplicationFocus end"));
        // Focus is gained again with an unchanged link; the handler must leave before its end
        // line, so the count stays at one.
        Engine.SetFocus(true);
        Assert.Equal(1, Logs.Count("OnApplicationFocus end"));
        Assert.False(Logs.Contains("intent link changed"));
        Assert.Equal(Code12, ContentsManager.Instance.curSceneName);
    }

    [Fact]
    public void FailingIntentRead_IsLogged_AndTheLaunchGoesBackToTheHost()
    {
        // The failed read escapes the run state's focus handler; the engine logs it and the launch goes back.
        Guard.LetComponentsThrow();
        ExpectError("HostCallException in ContentsManager.OnApplicationFocus");
        // With no request read, the table look-up of the first scene's code finds nothing and returns to the host.
        ExpectError("no content for code : Init");
        HostFake.Fail.Add(nameof(FakeHost.GetStringExtra));
        Launch(Code12, Root);
        Assert.True(Logs.Contains("launch request not read : GetStringExtra failed"));
        // With no request read, curSceneName still holds the first scene's name, which is then
        // looked up as if it were a content code.
        Assert.Equal("Init", ContentsManager.Instance.curSceneName);
        RunSeconds(2.5f);
        Assert.Equal(1, HostFake.KorvuQuitCount);
        Assert.NotEqual("Connect", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void LoadingBar_EasesToOneBeforeConnectIsActivated()
    {
        Launch(Code12, Root);
        // The object is found by its name in the scene, so this spelling has to match exactly.
        var bar = (ShellProgressBar)SceneObject.Find("LodingBar")!.GetComponent<ShellProgressBar>()!;
        var values = new List<float>();
        // The cap of 300 frames ends the loop if "Connect" never loads; the scene check after it
        // then fails.
        while (Scenes.ActiveScene.Name != "Connect" && values.Count < 300)
        {
            Engine.Step(Dt);
            values.Add(bar.value);
        }
        Assert.Equal("Connect", Scenes.ActiveScene.Name);
        // The bar's last value, set in the frame that let "Connect" replace the first scene.
        Assert.Equal(1f, values[^1]);
        // The bar may reach 1 only in the last frame, so the frame before must still be below it.
        Assert.True(values[^2] < 1f);
        for (int i = 1; i < values.Count; i++) Assert.True(values[i] >= values[i - 1]);
        // The frame count times Dt is the loading time, held to 1.2 seconds.
        Assert.True(values.Count * Dt <= 1.2f, $"{values.Count} frames");
        Assert.True(values.Count > 3, "the bar eases rather than jumping");
    }
}

public sealed class HostFaultTests : ShellFixture
{
    /// <summary>
    /// Each row gives the failing call, whether "Connect" is still reached, and how often the
    /// host's quit is called. GetCurrentActivity has neither outcome: the launch does not reach
    /// "Connect", and the quit is not called either.
    /// </summary>
    [Theory]
    [InlineData(nameof(FakeHost.GetCurrentActivity), false, 0)]
    [InlineData(nameof(FakeHost.GetIntent), false, 1)]
    [InlineData(nameof(FakeHost.HasExtra), false, 1)]
    [InlineData(nameof(FakeHost.GetStringExtra), false, 1)]
    [InlineData(nameof(FakeHost.GetAudioManager), true, 0)]
    [InlineData(nameof(FakeHost.RequestAudioFocus), true, 0)]
    [InlineData(nameof(FakeHost.GetExternalFilesDirs), false, 1)]
    [InlineData(nameof(FakeHost.IsExternalStorageEmulated), false, 1)]
    [InlineData(nameof(FakeHost.IsExternalStorageRemovable), true, 0)]
    [InlineData(nameof(FakeHost.GetAbsolutePath), false, 1)]
    [InlineData(nameof(FakeHost.IsBluetoothAdapterEnabled), true, 0)]
    [InlineData(nameof(FakeHost.IsLocationProviderEnabled), true, 0)]
    [InlineData(nameof(FakeHost.GetVersionName), true, 0)]
    [InlineData(nameof(FakeHost.GetPersistentDataPath), true, 0)]
    [InlineData(nameof(FakeHost.KorvuQuit), true, 0)]
    [InlineData(nameof(FakeHost.SystemExit), true, 0)]
    public void AnyFailingHostCall_IsLogged_AndTheLaunchEndsAtConnectOrBackAtTheHost(string call, bool reachesConnect, int korvuquits)
    {
        // A failed read of the launch request escapes the run state's focus handler; the engine logs it.
        Guard.LetComponentsThrow();
        ExpectError(call + " failed");
        // A request that was not read leaves the first scene's code, which the table does not have.
        ExpectError("no content for code : Init");
        HostFake.Fail.Add(call);
        Launch("qe_vo_zu_0012_tek3", Root);
        RunSeconds(3f);
        Assert.Equal(reachesConnect, Scenes.ActiveScene.Name == "Connect");
        Assert.Equal(korvuquits, HostFake.KorvuQuitCount);
        // A launch that reaches "Connect" need not call KorvuQuit, for one, so a failure log is
        // demanded only if the call was made.
        if (HostFake.Calls.Contains(call))
            Assert.Contains(Logs.Lines, l => l.Level != LogLevel.Info && l.Message.Contains(call + " failed"));
    }
}
