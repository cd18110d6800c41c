/*
 * Checks the Connect screen against a recording stick link: the start rule, battery gauges,
 * connection counting, repeated visits, exit and the hand-over to the content. Tests launch
 * through the fixture, raise stick events with Plug and Unplug or change the link's readings
 * directly, then step the engine and read the screen. The link's call list shows what the screen
 * asked of the controller and in which order, so tests clear it before the action they examine.
 * ContentsManager holds the stick selection that outlives the screen, and log lines and the fake
 * host's quit count show the results that have no widget.
 */
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Connect;

public sealed class ConnectScreenTests : ConnectFixture
{
    /// <summary>
    /// The three codes stand for three rules: one stick or more, all four, or an even number. Three
    /// sticks are therefore enough for the first code but leave the other two disabled with the
    /// phrase that names the requirement.
    /// </summary>
    [Theory]
    [InlineData(CodeMin1, 1, true, "1개 이상")]
    [InlineData(CodeMin1, 2, true, "1개 이상")]
    [InlineData(CodeMin1, 3, true, "1개 이상")]
    [InlineData(CodeMin1, 4, true, "1개 이상")]
    [InlineData(CodeMin4, 1, false, "4개 이상")]
    [InlineData(CodeMin4, 2, false, "4개 이상")]
    [InlineData(CodeMin4, 3, false, "4개 이상")]
    [InlineData(CodeMin4, 4, true, "4개 이상")]
    [InlineData(CodeEven, 1, false, "짝수로")]
    [InlineData(CodeEven, 2, true, "짝수로")]
    [InlineData(CodeEven, 3, false, "짝수로")]
    [InlineData(CodeEven, 4, true, "짝수로")]
    public void StartButton_FollowsTheMinimumStickRule(string code, int sticks, bool enabled, string argument)
    {
        LaunchToConnect(code);
        Assert.False(Screen.m_ConnectStartBtn!.Interactable);
        Assert.Equal(("stick_connect_text_00", argument), Screen.TopMessage);
        // Ids run from 1, so this plugs Blue, then Yellow, Orange and Green, with an engine step
        // after each.
        for (int n = 1; n <= sticks; n++) Plug(Colour(n));

        Assert.Equal(sticks, Screen.connectStickCheckCount);
        Assert.Equal(enabled, Screen.m_ConnectStartBtn.Interactable);
        Assert.Equal(enabled ? ("stick_connect_text_01", null) : ("stick_connect_text_00", argument), Screen.TopMessage);
        // The static rule is asked with the same numbers, which ties the button's state to
        // IsStartAllowed.
        Assert.Equal(enabled, StickPlay.Game.Shell.Connect.IsStartAllowed(ContentsManager.Instance.stickMinCount, sticks));
        // The shown text is the phrase with its argument.
        var shown = Screen.m_TopLabel!.CurrentText;
        if (enabled) Assert.DoesNotContain(argument, shown);
        else Assert.Contains(argument, shown);
    }

    /// <summary>
    /// Each pair of rows straddles a limit: up to 20 is red, 21 to 49 gives two bars, 50 to 79
    /// three, 80 to 899 four, and from 900 the reading means charging. Zero also hides the gauge,
    /// although the red part under it stays switched on.
    /// </summary>
    [Theory]
    // reading, gauge shown, green battery, red battery, bars, charging
    [InlineData(0, false, false, true, 0, false)]
    [InlineData(20, true, false, true, 0, false)]
    [InlineData(21, true, true, false, 2, false)]
    [InlineData(49, true, true, false, 2, false)]
    [InlineData(50, true, true, false, 3, false)]
    [InlineData(79, true, true, false, 3, false)]
    [InlineData(80, true, true, false, 4, false)]
    [InlineData(899, true, true, false, 4, false)]
    [InlineData(900, true, true, false, -1, true)]
    public void BatteryGauge_Thresholds(int reading, bool gauge, bool green, bool red, int bars, bool charging)
    {
        LaunchToConnect(CodeMin1);
        // A stick of 50 first, so that every case starts from a drawn gauge.
        Plug(EVelloStickID.Orange, battery: 50);
        var ui = Screen.m_StickBatteryUiOrange!;
        // Index 3 is Orange's id. No event is raised, so the new reading can reach the gauge only
        // through the periodic refresh, which 1.1 seconds is long enough to include.
        Link.Battery[3] = reading;
        RunSeconds(1.1f);

        Assert.Equal(gauge, ui.m_BatterUiObj!.ActiveSelf);
        Assert.Equal(green, ui.m_GreenBatteryObj!.ActiveSelf);
        Assert.Equal(red, ui.m_RedBatteryObj!.ActiveSelf);
        Assert.Equal(charging, ui.b_Charge);
        Assert.Equal(charging, ui.m_GreenBatteryAni!.IsPlaying);
        // The bars are counted only under a green battery, and -1 leaves them out while the
        // charging animation plays.
        if (bars >= 0 && green) Assert.Equal(bars, ui.m_green.Count(b => b!.ActiveSelf));
    }

    /// <summary>
    /// The reading falls from 90 to 30, from four bars to two. Half a second later the gauge is
    /// still the old one; after 1.1 seconds in all it has followed.
    /// </summary>
    [Fact]
    public void Battery_IsRefreshedOnceASecond_OnlyForConnectedColours()
    {
        LaunchToConnect(CodeMin1);
        Plug(EVelloStickID.Blue, battery: 90);
        Link.Battery[2] = 90; // a Yellow reading without a connected Yellow stick
        var blue = Screen.m_StickBatteryUiBlue!;
        Assert.Equal(4, blue.m_green.Count(b => b!.ActiveSelf));
        Link.Battery[1] = 30;
        RunSeconds(0.5f);
        Assert.Equal(4, blue.m_green.Count(b => b!.ActiveSelf));
        RunSeconds(0.6f);
        Assert.Equal(2, blue.m_green.Count(b => b!.ActiveSelf));
        Assert.False(Screen.m_StickBatteryUiYellow!.m_BatterUiObj!.ActiveSelf);
    }

    /// <summary>
    /// 90 and 95 both mean four bars, so their refreshes must switch nothing. 60 means three bars,
    /// so only the fourth bar, index 3, goes off, and it does so once over all the refreshes.
    /// </summary>
    [Theory]
    // reading after 90, the bar that changes (-1: none)
    [InlineData(90, -1)]
    [InlineData(95, -1)]
    [InlineData(60, 3)]
    public void BatteryRefresh_SwitchesOnlyThePartsWhoseLookChanged(int reading, int changedBar)
    {
        LaunchToConnect(CodeMin1);
        Plug(EVelloStickID.Blue, battery: 90);
        var ui = Screen.m_StickBatteryUiBlue!;
        // The four bars come first, so the bar number in the test data is also the index into this
        // array.
        var parts = ui.m_green.Append(ui.m_GreenBatteryObj).Append(ui.m_RedBatteryObj).Append(ui.m_BatterUiObj).ToArray();
        var watches = parts.Select(p => p!.AddComponent<ActivationWatch>()).ToArray();
        // Clears whatever attaching the watches counted, leaving only the switches that the
        // refreshes make.
        foreach (var w in watches) w.Changes = 0;

        Link.Battery[1] = reading;
        RunSeconds(3.1f); // three refreshes

        for (int i = 0; i < watches.Length; i++)
            Assert.True(watches[i].Changes == (i == changedBar ? 1 : 0), $"{parts[i]!.Name} switched {watches[i].Changes} times");
    }

    /// <summary>Counts how often its object is switched on or off.</summary>
    private sealed class ActivationWatch : Component
    {
        /// <summary>
        /// Both directions count, so a part that is hidden and shown again within one refresh gives
        /// 2 even though it ends up looking the same.
        /// </summary>
        public int Changes;
        protected override void OnEnable() => Changes++;
        protected override void OnDisable() => Changes++;
    }

    /// <summary>
    /// The readings take each colour from a different look: four bars, three bars, red and
    /// charging.
    /// </summary>
    [Theory]
    [InlineData(EVelloStickID.Blue, 100)]
    [InlineData(EVelloStickID.Yellow, 50)]
    [InlineData(EVelloStickID.Orange, 10)]
    [InlineData(EVelloStickID.Green, 950)]
    public void DroppedStick_ShowsNoBatteryLevel_NorGetsOneBackOnTheRefresh(EVelloStickID id, int reading)
    {
        LaunchToConnect(CodeMin1);
        Plug(id, battery: reading);
        var ui = Screen.GetStickBatteryUI(id)!;
        Assert.True(ui.m_BatterUiObj!.ActiveSelf);

        Unplug(id);
        Assert.False(ui.m_BatterUiObj.ActiveSelf, $"The {id} gauge still shows a level for a stick that is gone.");
        // Waits past the next refresh, which must not draw a level again for a colour that is no
        // longer connected.
        RunSeconds(1.1f);
        Assert.False(ui.m_BatterUiObj.ActiveSelf);
    }

    /// <summary>
    /// The count follows changes of a slot and not the number of events: a loss without a
    /// connection leaves it at 0, and a second connect of the same colour leaves it at 1.
    /// </summary>
    [Fact]
    public void DisconnectAtZero_StaysZero_AndRepeatedEventsCountOnce()
    {
        LaunchToConnect(CodeMin4);
        Unplug(EVelloStickID.Green);
        Assert.Equal(0, Screen.connectStickCheckCount);
        Assert.True(Logs.Contains("connectStickCheckCount Green : 0"));

        Plug(EVelloStickID.Blue);
        Assert.True(Logs.Contains("play eff : AudioClip(touch"));
        Assert.True(Screen.m_SoundEFF!.IsPlaying);
        Plug(EVelloStickID.Blue);
        Assert.Equal(1, Screen.connectStickCheckCount);
        // Yellow was never connected, so its loss must not take away Blue's place in the count.
        Unplug(EVelloStickID.Yellow);
        Assert.Equal(1, Screen.connectStickCheckCount);
        Unplug(EVelloStickID.Blue);
        Unplug(EVelloStickID.Blue);
        Assert.Equal(0, Screen.connectStickCheckCount);
        Assert.False(Screen.m_ConnectList[0]!.Value);
        Assert.False(ContentsManager.Instance.isStickConnect[1]);
    }

    /// <summary>
    /// The exact call order is the rule here: the receiver is registered before the disconnects and
    /// the initialisation, so it is in place for the events they may raise.
    /// </summary>
    [Fact]
    public void FirstVisit_ClearsTheSelection_RegistersTheReceiver_AndInitialisesOnce()
    {
        LaunchToConnect(CodeMin1);
        var cm = ContentsManager.Instance;
        Assert.True(cm.isConnecting);
        Assert.All(cm.isStickConnect, Assert.False);
        Assert.Equal(new[] { "Regist", "Disconnect Blue", "Disconnect Yellow", "Disconnect Orange", "Disconnect Green", "Initalize" }, Link.Calls);
        Assert.Same(Receiver, Link.Receiver);
        Assert.Equal(0, DisplaySettings.VSyncCount);
        Assert.Equal(30, DisplaySettings.TargetFrameRate);
        Assert.Equal(DisplaySettings.NeverSleep, DisplaySettings.SleepTimeout);
        Assert.Equal("V 9.8.7", Screen.m_VersionLabel!.Text);
        Assert.False(Screen.m_bluetoothCheckPop!.ActiveSelf);

        // Scanning and pings begin only with the success event, which is why neither is among the
        // calls above.
        Receiver.IEventVelloStickInitailizeSuccess();
        Assert.Equal(new[] { "ScanStart", "Ping True" }, Link.Calls.TakeLast(2));
        Receiver.IEventVelloStickInitailizeFail("radio off");
        Assert.True(Logs.Contains("Stick InitFail : radio off"));
    }

    [Fact]
    public void The_update_question_has_its_count_from_the_start()
    {
        LaunchToConnect(CodeMin1);
        Assert.False(Logs.Contains("does not fit"), string.Join("\n", Logs.Messages.Where(m => m.Contains("does not fit"))));
        Assert.Equal("벨로스틱 0개를 업데이트할까요?", Screen.m_UpdatePopLabel!.CurrentText);
    }

    /// <summary>
    /// Loading the scene again builds a new screen, but the receiver object survives and is
    /// registered once more. The controller is already initialised, so the second visit repeats the
    /// four disconnects without the Initalize call.
    /// </summary>
    [Fact]
    public void SecondVisit_ClearsTheSelection_DisconnectsAll_RegistersTheSameReceiverAgain_WithoutInitialising()
    {
        LaunchToConnect(CodeMin1);
        var receiver = Receiver;
        Plug(EVelloStickID.Blue);
        Plug(EVelloStickID.Yellow);
        Screen.m_StickUpdateUiBlue.m_firmwareUint = 7;
        var firstScreen = Screen;
        // Drops the first visit's calls, so that the list compared below belongs to the second
        // visit alone.
        Link.Calls.Clear();

        Scenes.LoadScene(ShellScenes.ConnectScene);
        Engine.Step(Dt);
        Engine.Step(Dt);
        Engine.Step(Dt);

        Assert.NotSame(firstScreen, Screen);
        Assert.False(firstScreen.IsAlive());
        Assert.Same(receiver, Receiver);
        // A second receiver would mean that the new screen built its own beside the surviving one.
        Assert.Single(Scenes.FindObjectsOfType<KZXCodeConnectStick>());
        Assert.Equal(new[] { "Regist", "Disconnect Blue", "Disconnect Yellow", "Disconnect Orange", "Disconnect Green" }, Link.Calls);
        var cm = ContentsManager.Instance;
        Assert.All(cm.isStickConnect, Assert.False);
        Assert.All(cm.stickVersion, v => Assert.Equal(0u, v));
        Assert.True(cm.isConnecting);
        // The old links report their loss; the new screen counts from nothing.
        Unplug(EVelloStickID.Blue);
        Unplug(EVelloStickID.Yellow);
        Assert.Equal(0, Screen.connectStickCheckCount);
        Plug(EVelloStickID.Green);
        Assert.Equal(1, Screen.connectStickCheckCount);
        Assert.True(Screen.m_ConnectStartBtn!.Interactable);
    }

    /// <summary>
    /// The receiver outlives the screen, so events can arrive when there is no live screen to
    /// update. It must still note the stick and log the event without raising an error.
    /// </summary>
    [Fact]
    public void Receiver_AfterTheScreenHasGone_RecordsEvents_WithoutTouchingTheScreen()
    {
        // The scene holds a single bare object, so loading it leaves no Connect screen alive.
        Scenes.Register("Elsewhere", () => new SceneObject("Nothing"));
        LaunchToConnect(CodeMin1);
        Plug(EVelloStickID.Blue);
        Scenes.LoadScene("Elsewhere");
        Engine.Step(Dt);
        Assert.False(StickPlay.Game.Shell.Connect.Instance.IsAlive());
        // Errors logged up to here are the baseline; the comparison at the end covers only the
        // events raised after the screen has gone.
        var errors = Logs.Lines.Count(l => l.Level == LogLevel.Error);

        Receiver.IEventVelloStickDisconnect(EVelloStickID.Blue);
        Assert.Equal(EVelloStickID.Blue, Receiver.p_eCurrentStickID);
        Receiver.IEventVelloStickConnect(EVelloStickID.Orange, "3011141816");
        Assert.Equal(EVelloStickID.Orange, Receiver.p_eCurrentStickID);
        Receiver.IEventVelloStickUpdateFinish(EVelloStickID.Orange);
        Receiver.IEventVelloStickUpdateErrorTimeout(EVelloStickID.Orange);
        Receiver.IEventVelloStickUpdateProcess(EVelloStickID.Orange, 10, 5);
        Engine.Step(Dt);

        Assert.True(Logs.Contains("======================HandleConnectStickStartConnect====Blue / False"));
        Assert.True(Logs.Contains("======================HandleConnectStickStartConnect====Orange / True"));
        Assert.Equal(errors, Logs.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.True(Receiver.IsAlive());
    }

    /// <summary>
    /// With Bluetooth on, the exit stops the scan and waits three seconds before raising the quit
    /// flag. With it off there is no scan to stop, and the flag rises on the next step.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Exit_ConfirmedTwice_StartsOneQuit(bool bluetoothOn)
    {
        LaunchToConnect(CodeMin1);
        // Changed after the launch, so the exit has to work from the current state and not from
        // the one found at the first frame; the last assertion checks this.
        HostFake.BluetoothOn = bluetoothOn;
        Click(Screen.m_ExitBtn);
        Assert.True(Screen.m_ExitPop!.ActiveSelf);
        Link.Calls.Clear();
        float start = Clock.Time;
        Screen.ExitBtn();
        // The second confirmation arrives while the first is still pending and must add neither a
        // ScanStop nor another quit.
        Screen.ExitBtn();
        Assert.True(Screen.bQuit);

        var qc = QuitController.instance;
        if (bluetoothOn)
        {
            Assert.Equal(new[] { "ScanStop" }, Link.Calls);
            RunSeconds(2.9f);
            Assert.False(qc.bQuit);
            RunSeconds(0.2f);
            Assert.True(qc.bQuit);
            // The wait ends on a step boundary, so up to two steps beyond the three seconds are
            // accepted.
            Assert.InRange(qc.quitCheckTime - start, 3f, 3f + 2 * Dt);
        }
        else
        {
            Assert.Empty(Link.Calls);
            Assert.False(qc.bQuit);
            Engine.Step(Dt);
            Assert.True(qc.bQuit);
            Assert.InRange(qc.quitCheckTime - start, Dt * 0.5f, 2 * Dt);
        }
        RunSeconds(2.5f);
        Assert.Equal(1, HostFake.KorvuQuitCount);
        Assert.False(Screen.bBluetoothOn && !bluetoothOn);
    }

    [Fact]
    public void BluetoothOff_AtTheFirstFrame_ShowsThePopup_ThatClosesWithTimeScaleOne()
    {
        HostFake.BluetoothOn = false;
        LaunchToConnect(CodeMin1);
        Assert.True(Screen.m_bluetoothCheckPop!.ActiveSelf);
        Assert.False(Screen.bBluetoothOn);
        // Freezes the clock so that closing the popup has something to restore.
        Clock.TimeScale = 0f;
        Screen.SubPopClose(Screen.m_bluetoothCheckPop);
        Assert.False(Screen.m_bluetoothCheckPop.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void StartButton_StopsScanAndPing_RecordsTheCount_AndLoadsTheBuiltInScene()
    {
        bool built = false;
        // The path matters as much as the name, because the start button finds a built-in scene by
        // searching the registered paths for the launch code.
        Scenes.Register("qe_vo_zu_0013_e3uc", () => built = true, "Scenes/Contents/qe_vo_zu_0013_e3uc.scene");
        LaunchToConnect("qe_vo_zu_0013_e3uc");
        Plug(EVelloStickID.Yellow);
        Plug(EVelloStickID.Green);
        Link.Calls.Clear();
        Click(Screen.m_ConnectStartBtn);

        // The pings stop before the scan, and both stop before the content loads.
        Assert.Equal(new[] { "Ping False", "ScanStop" }, Link.Calls);
        var cm = ContentsManager.Instance;
        Assert.False(cm.isConnecting);
        Assert.Equal(2, cm.isStickConnectCount);
        Assert.True(Screen.m_Loading!.ActiveSelf);
        Assert.Equal("", Screen.m_tempSceneName!.Text);
        Assert.True(Logs.Contains("Scene 0 : Scenes/Loding.scene"));
        Assert.True(Engine.RunUntil(() => built, Dt, 300));
        RunSeconds(0.2f);
        Assert.Equal("qe_vo_zu_0013_e3uc", Scenes.ActiveScene.Name);
        // The selection has to survive the scene change, since the content reads it from
        // ContentsManager. Entries 2 and 4 are Yellow and Green.
        Assert.True(cm.isStickConnect[2] && cm.isStickConnect[4]);
        Assert.False(cm.isStickConnect[1]);
    }

    // The games of the catalogue register before this scene, so its build index is read, not assumed.
    [Theory]
    [InlineData("qe_vo_zu_0013_e3uc", true)]
    [InlineData("QE_VO_ZU_0013_E3UC", false)]
    [InlineData("0013_e3", true)]
    [InlineData("", false)]
    [InlineData("Init", false)]
    public void ContentPath_IsACaseSensitiveSubstringOfTheBuiltInPaths(string code, bool found)
    {
        // Part of the path is enough: "0013_e3" occurs in it and finds the scene, while the
        // upper-case code differs in case and gives -1.
        var scene = Scenes.Register("qe_vo_zu_0013_e3uc", () => { }, "Scenes/Contents/qe_vo_zu_0013_e3uc.scene");
        Assert.Equal(found ? scene.BuildIndex : -1, StickPlay.Game.Shell.Connect.FindBuiltInScene(code));
    }

    [Fact]
    public void UpperCaseCode_MatchesNoBuiltInScene_SoTheContentPackageIsLookedUp_AndMissingReturnsToTheHost()
    {
        Scenes.Register("qe_vo_zu_0013_e3uc", () => { }, "Scenes/Contents/qe_vo_zu_0013_e3uc.scene");
        LaunchToConnect("QE_VO_ZU_0013_E3UC");
        Plug(EVelloStickID.Blue);
        Click(Screen.m_ConnectStartBtn);
        // The label and log show that the search for a built-in scene failed and the content
        // package was tried instead.
        Assert.Equal("QE_VO_ZU_0013_E3UC LoadAsset", Screen.m_tempSceneName!.Text);
        Assert.True(Logs.Contains("LoadAsset???"));
        Assert.True(Screen.m_Loading!.ActiveSelf);
        // Leaves time for the lookup to fail and for the return to the host, which is counted once
        // while Connect remains the active scene.
        RunSeconds(3f);
        Assert.True(Logs.Contains("Not find assetBundle file!!"));
        Assert.StartsWith("no content package at ", LaunchFailure.Reason);
        Assert.Equal(1, HostFake.KorvuQuitCount);
        Assert.Equal(ShellScenes.ConnectScene, Scenes.ActiveScene.Name);
    }

    [Fact]
    public void NoCode_ShowsLinkNull_AndStaysUp()
    {
        LaunchToConnect(CodeMin1);
        // Overwrites the launch code after the screen is up; "Init" is treated as having no
        // content to start.
        ContentsManager.Instance.curSceneName = "Init";
        Plug(EVelloStickID.Blue);
        Click(Screen.m_ConnectStartBtn);
        Assert.Equal("link : null", Screen.m_tempSceneName!.Text);
        Assert.False(Screen.m_Loading!.ActiveSelf);
        // The start button ends the connecting state even though nothing is loaded afterwards.
        Assert.False(ContentsManager.Instance.isConnecting);
        RunSeconds(1f);
        Assert.Equal(ShellScenes.ConnectScene, Scenes.ActiveScene.Name);
        Assert.Equal(0, HostFake.KorvuQuitCount);
    }

    /// <summary>
    /// The version text is parsed as a decimal number. When that fails the stored version stays 0
    /// and no update is offered, but the connection itself is still counted.
    /// </summary>
    [Fact]
    public void FirmwareText_ThatIsNoNumber_IsLogged_AndTheStickStillCounts()
    {
        LaunchToConnect(CodeMin1);
        Plug(EVelloStickID.Blue, firmware: "v1.2");
        Assert.True(Logs.Contains("firmwareVer is no decimal number"));
        Assert.Equal(0u, ContentsManager.Instance.stickVersion[1]);
        Assert.Equal(1, Screen.connectStickCheckCount);
        Assert.False(Screen.m_StickUpdateUiBlue.b_update);
        Plug(EVelloStickID.Yellow, firmware: "3011141816");
        // The number is above the largest signed 32-bit integer, 2147483647, so versions have to
        // be kept as unsigned.
        Assert.Equal(3011141816u, ContentsManager.Instance.stickVersion[2]);
        Assert.True(Logs.Contains("firmwareVer: 3011141816      m_UpdateVersion: 0"));
    }
}
