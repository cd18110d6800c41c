/*
 * Walks the firmware update from the version check to the end of the upload. GiveTarget puts a
 * target version and folder into StickUpdateController before the launch; each connected stick's
 * version is then compared with it, and older ones are flagged. Confirming the update popup starts
 * one upload for each flagged stick and locks the buttons until the last upload has finished or
 * failed. Progress, completion and errors are raised by hand on the receiver, since the recording
 * link only notes that an upload was requested. The remaining tests start the content without
 * updating.
 */
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Connect;

/// <summary>
/// The firmware update flow. With the built-in target "0" it never opens; these tests give the screen a
/// real target to walk it through.
/// </summary>
public sealed class FirmwareFlowTests : ConnectFixture
{
    /// <summary>
    /// One above the fixture's default firmware, so Target - 1 is the closest version that still
    /// counts as old.
    /// </summary>
    private const uint Target = 3011141817;

    /// <summary>
    /// The same target is stored as text and as a number, and the two have to agree. The fields are
    /// static, so they can be set before the screen exists.
    /// </summary>
    private void GiveTarget()
    {
        StickUpdateController.m_version = Target.ToString();
        StickUpdateController.m_uintVersion = Target;
        StickUpdateController.firmwareFilePath = "/fw";
    }

    [Fact]
    public void BuiltInTarget_OffersNoUpdate()
    {
        Assert.Equal("0", StickUpdateController.m_version);
        Assert.Equal(0u, StickUpdateController.m_uintVersion);
        Assert.Equal("", StickUpdateController.firmwareFilePath);
        LaunchToConnect(CodeMin1);
        // Even version 1 is not below a target of 0, so nothing is flagged and the normal start
        // message appears.
        Plug(EVelloStickID.Blue, firmware: "1");
        Assert.False(Screen.m_StickUpdateUiBlue.b_update);
        Assert.False(Screen.m_StickUpdateUiBlue.m_StickUpdatePop!.ActiveSelf);
        Assert.False(Screen.m_updateBtn!.SceneObject.ActiveSelf);
        Assert.Equal(("stick_connect_text_01", null), Screen.TopMessage);
    }

    [Fact]
    public void OldFirmware_IsFlagged_AndTheUploadRunsToItsEnd()
    {
        GiveTarget();
        LaunchToConnect(CodeMin1);
        Plug(EVelloStickID.Blue, firmware: (Target - 1).ToString());
        // Orange has exactly the target version and must not be flagged: only a lower version is
        // old.
        Plug(EVelloStickID.Orange, firmware: Target.ToString());
        var blue = Screen.m_StickUpdateUiBlue;
        Assert.True(blue.b_update);
        Assert.True(blue.m_StickUpdatePop!.ActiveSelf);
        Assert.False(Screen.m_StickUpdateUiOrange.b_update);
        Assert.Equal(("stick_connect_text_05", null), Screen.TopMessage);
        Assert.True(Screen.m_updateBtn!.SceneObject.ActiveSelf && Screen.m_updateBtn.Interactable);

        // The start button asks first whether to start without the update.
        Link.Calls.Clear();
        Click(Screen.m_ConnectStartBtn);
        Assert.True(Screen.m_stickUpdateChekPop!.ActiveSelf);
        Assert.False(Screen.m_Loading!.ActiveSelf);
        // Pings and scan stop as soon as start is clicked, before the question is answered.
        Assert.Equal(new[] { "Ping False", "ScanStop" }, Link.Calls);
        Screen.SubPopClose(Screen.m_stickUpdateChekPop);

        Click(Screen.m_updateBtn);
        Assert.True(Screen.m_UpdatePop!.ActiveSelf);
        // The popup's argument is the number of flagged sticks, here Blue alone.
        Assert.Equal("1", Screen.m_UpdatePopLabel!.Arguments[0]);
        Assert.Contains("1", Screen.m_UpdatePopLabel.CurrentText);

        Link.Calls.Clear();
        Screen.PopStickUpdateButton(Screen.m_UpdatePop);
        Assert.False(Screen.m_UpdatePop.ActiveSelf);
        // The file is the configured folder plus a name that carries the stick's id, 1 for Blue.
        // Orange gets no upload.
        Assert.Equal(new[] { "Firmware Blue /fw/VELLO_release_ID1.bin" }, Link.Calls);
        Assert.True(Screen.bStickUpdating);
        Assert.False(blue.b_finish);
        // A stick with nothing to upload counts as finished from the start, so only Blue holds up
        // the end of the update.
        Assert.True(Screen.m_StickUpdateUiOrange.b_finish);
        Assert.True(blue.m_UpdateUiObj!.ActiveSelf);
        Assert.False(blue.m_StickUpdatePop.ActiveSelf);
        Assert.Equal("0%", blue.m_UpdateLabel!.Text);
        Assert.False(Screen.m_ConnectStartBtn!.Interactable || Screen.m_updateBtn.Interactable || Screen.m_ExitBtn!.Interactable);
        Assert.Equal(("stick_connect_text_02", null), Screen.TopMessage);
        // The rule is suspended while the upload runs.
        RunSeconds(0.5f);
        Assert.False(Screen.m_ConnectStartBtn.Interactable);

        // The total comes before the amount done: 1000 of 3000 is shown as 33%, while the slider
        // keeps the exact third.
        Receiver.IEventVelloStickUpdateProcess(EVelloStickID.Blue, 3000, 1000);
        Assert.Equal("33%", blue.m_UpdateLabel.Text);
        Assert.Equal(1 / 3f, blue.m_UpdateSlider!.Value, 4);
        // A total of zero gives no fraction, so the last progress shown must stay.
        Receiver.IEventVelloStickUpdateProcess(EVelloStickID.Blue, 0, 0);
        Assert.Equal("33%", blue.m_UpdateLabel.Text);
        Receiver.IEventVelloStickUpdateProcess(EVelloStickID.Blue, 3000, 3000);
        Assert.Equal("100%", blue.m_UpdateLabel.Text);

        Receiver.IEventVelloStickUpdateFinish(EVelloStickID.Blue);
        Assert.True(Logs.Contains("StickUpdateFinish!!!!  eVelloStickID: Blue"));
        Assert.False(blue.b_update);
        Assert.False(blue.m_UpdateUiObj.ActiveSelf);
        Assert.False(blue.m_StickUpdatePop.ActiveSelf);
        Assert.False(Screen.m_updateBtn.SceneObject.ActiveSelf);
        Assert.True(Screen.m_ConnectStartBtn.Interactable && Screen.m_ExitBtn.Interactable);
        Assert.Equal(("stick_connect_text_04", null), Screen.TopMessage);
        Assert.False(Screen.bStickUpdating);
        // The completion message lasts until the next step, when the start rule takes over the
        // message again.
        Engine.Step(Dt);
        Assert.Equal(("stick_connect_text_01", null), Screen.TopMessage);
    }

    /// <summary>
    /// An error ends the upload without clearing the need for it. Green fails in each case while
    /// Yellow completes, so the two outcomes can be compared.
    /// </summary>
    [Theory]
    [InlineData("NoStartCall")]
    [InlineData("SequenceNotOrder")]
    [InlineData("SequenceFirmwareInvalidateOrder")]
    [InlineData("FailCheckSum")]
    [InlineData("UpdateFail")]
    [InlineData("Timeout")]
    public void UploadError_KeepsTheUpdate_SoItCanBeStartedAgain(string error)
    {
        GiveTarget();
        LaunchToConnect(CodeMin1);
        Plug(EVelloStickID.Green, firmware: "5");
        Plug(EVelloStickID.Yellow, firmware: "6");
        Screen.PopStickUpdateButton(Screen.m_UpdatePop);
        Assert.Equal(2, Link.Calls.Count(c => c.StartsWith("Firmware")));
        var r = Receiver;
        switch (error)
        {
            case "NoStartCall": r.IEventVelloStickUpdateErrorNoStartCall(EVelloStickID.Green); break;
            case "SequenceNotOrder": r.IEventVelloStickUpdateErrorSequenceNotOrder(EVelloStickID.Green, 3); break;
            case "SequenceFirmwareInvalidateOrder": r.IEventVelloStickUpdateErrorSequenceFirmwareInvalidateOrder(EVelloStickID.Green, 3); break;
            case "FailCheckSum": r.IEventVelloStickUpdateErrorFailCheckSum(EVelloStickID.Green, 77); break;
            case "UpdateFail": r.IEventVelloStickUpdateErrorUpdateFail(EVelloStickID.Green); break;
            case "Timeout": r.IEventVelloStickUpdateErrorTimeout(EVelloStickID.Green); break;
        }
        Assert.True(Logs.Contains("StickUpdateError" + error + "!!!!  eVelloStickID: Green"));
        // Yellow still uploads: nothing comes back yet.
        Assert.True(Screen.bStickUpdating);
        Assert.False(Screen.m_ConnectStartBtn!.Interactable);

        // Yellow's is the last open upload, so this event is what unlocks the buttons, although
        // Green had failed earlier.
        r.IEventVelloStickUpdateFinish(EVelloStickID.Yellow);
        var green = Screen.m_StickUpdateUiGreen;
        // The pair means that the upload is over but the firmware is still old, so the stick is
        // offered the update again.
        Assert.True(green.b_update && green.b_finish);
        Assert.False(green.m_UpdateUiObj!.ActiveSelf);
        Assert.True(green.m_StickUpdatePop!.ActiveSelf);
        Assert.False(Screen.m_StickUpdateUiYellow.m_StickUpdatePop!.ActiveSelf);
        Assert.True(Screen.m_updateBtn!.SceneObject.ActiveSelf && Screen.m_updateBtn.Interactable);
        Assert.False(Screen.bStickUpdating);
        Assert.Equal(("stick_connect_text_04", null), Screen.TopMessage);
    }

    [Fact]
    public void Disconnect_ClearsThatColoursUpdate()
    {
        GiveTarget();
        LaunchToConnect(CodeMin1);
        Plug(EVelloStickID.Blue, firmware: "5");
        Assert.True(Screen.m_StickUpdateUiBlue.b_update);
        Unplug(EVelloStickID.Blue);
        Assert.False(Screen.m_StickUpdateUiBlue.b_update);
        // With the stick gone no upload is outstanding, so the colour counts as finished and
        // cannot hold up the others.
        Assert.True(Screen.m_StickUpdateUiBlue.b_finish);
        Assert.False(Screen.m_StickUpdateUiBlue.m_StickUpdatePop!.ActiveSelf);
        Screen.BlueFirmwareCheck("5", false);
        Assert.False(Screen.m_StickUpdateUiBlue.m_UpdateUiObj!.ActiveSelf);
    }

    [Fact]
    public void StartWithoutUpdate_LoadsTheBuiltInScene()
    {
        bool built = false;
        Scenes.Register("qe_vo_zu_0013_e3uc", () => built = true, "Scenes/Contents/qe_vo_zu_0013_e3uc.scene");
        GiveTarget();
        LaunchToConnect("qe_vo_zu_0013_e3uc");
        Plug(EVelloStickID.Blue, firmware: "5");
        Plug(EVelloStickID.Green, firmware: "5");
        Click(Screen.m_ConnectStartBtn);
        Assert.True(Screen.m_stickUpdateChekPop!.ActiveSelf);
        // The stopped clock and the extra warning popup give CheckUpdateStartBtn something to
        // undo: it must restore the time scale and close both popups before it loads.
        Clock.TimeScale = 0f;
        Screen.m_stickWarningPop!.SetActive(true);
        Screen.CheckUpdateStartBtn();
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(Screen.m_stickUpdateChekPop.ActiveSelf || Screen.m_stickWarningPop.ActiveSelf);
        Assert.Equal(2, ContentsManager.Instance.isStickConnectCount);
        Assert.True(Screen.m_Loading!.ActiveSelf);
        Assert.True(Engine.RunUntil(() => built, Dt, 300));
    }

    [Fact]
    public void StartWithoutUpdate_WithoutABuiltInScene_LooksUpTheContentPackage_AsTheStartButtonDoes()
    {
        // A row for one stick or more, its game left out as if it were not built in yet.
        string code = ContentCatalogue.Rows.First(r => r.StickMinimumCount == 1).Code;
        ContentCatalogue.LeaveOutGameOf(code);
        try
        {
            // The scenes are registered afresh without it; the reset also forgets the recording link.
            Engine.Reset(forgetScenes: true);
            ShellScenes.Register();
            ConnectStickLink.Current = Link;
            // Confirms that the game really is missing, since otherwise the start would take the
            // built-in route.
            Assert.Null(Scenes.FindDefinition(code));
            GiveTarget();
            LaunchToConnect(code);
            Plug(EVelloStickID.Blue, firmware: "5");
            Click(Screen.m_ConnectStartBtn);
            Assert.True(Screen.m_stickUpdateChekPop!.ActiveSelf);
            Screen.CheckUpdateStartBtn();
            Assert.Equal(code + " LoadAsset", Screen.m_tempSceneName!.Text);
            Assert.True(Screen.m_Loading!.ActiveSelf);
            RunSeconds(3f);
            Assert.True(Logs.Contains("Not find assetBundle file!!"));
            Assert.Equal(1, HostFake.KorvuQuitCount);
        }
        finally
        {
            // Runs after a failed assertion too; the catalogue is static, so the left-out game
            // would otherwise carry over into later tests.
            ContentCatalogue.UseGamesOf(null);
        }
    }
}
