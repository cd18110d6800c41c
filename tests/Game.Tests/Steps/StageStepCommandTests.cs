/*
 * Presses the stage-step manager's command buttons and checks what the simulated sticks received.
 * Scene builds the manager with one recording step, connects the sticks through it and lets the
 * link settle; a test then takes CommandCounts, calls Press and reads SentSince for what came
 * after. The last tests follow a button's wider effects: links closing, the bindings on disk and a
 * firmware upload. Scene has to come first, because it creates the manager and the sticks that the
 * helpers read.
 */
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Steps;
using StickPlay.Platform;
using static StickPlay.Game.Stick.Steps.ZSStageStepBase;

namespace StickPlay.Game.Tests.Steps;

/// <summary>The command buttons end to end: what each one makes every connected simulated stick receive.</summary>
public class StageStepCommandTests : StepsFixture
{
    private static readonly EVelloStickID[] All = { EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green };

    /// <summary>
    /// Looks the handler up by name, so a renamed, non-public or overloaded handler fails here at
    /// run time and not at build time.
    /// </summary>
    private void Press(string handler) => typeof(ZSManagerStageStep).GetMethod(handler)!.Invoke(Manager, null);

    private Dictionary<EVelloStickID, int> CommandCounts() => All.ToDictionary(id => id, id => Sim(id).ReceivedCommands.Count);

    /// <summary>
    /// Skips the commands counted in the snapshot and drops "#bt", which the running link repeats
    /// on its own and which would otherwise turn up between a press and the check.
    /// </summary>
    private string[] SentSince(EVelloStickID id, Dictionary<EVelloStickID, int> before) =>
        Sim(id).ReceivedCommands.Skip(before[id]).Where(c => c != "#bt").ToArray();

    /// <summary>
    /// The step must exist before StartScene, whose frames file it. The closing half second keeps
    /// traffic caused by connecting out of a snapshot taken afterwards.
    /// </summary>
    private void Scene(int sticks = 4)
    {
        MakeManager();
        Step<RecordingStep>(EStageStep.Connection, active: true);
        StartScene();
        ConnectThroughManager(sticks);
        RunSeconds(0.5f);
    }

    [Theory]
    [InlineData("HandleMgrStageStepCommand2", "#vi35050")]
    [InlineData("HandleMgrStageStepCommand3", "#re19900")]
    [InlineData("HandleMgrStageStepCommand4", "#im1100")]
    [InlineData("HandleMgrStageStepCommand5", "#rp")]
    [InlineData("HandleMgrStageStepCommand6", "#la20")]
    [InlineData("HandleMgrStageStepCommand7", "#is01")]
    [InlineData("HandleMgrStageStepCommand8", "#is50")]
    [InlineData("HandleMgrStageStepCommand10", "#cg")]
    public void A_command_button_sends_its_request_to_all_four_sticks(string handler, string text)
    {
        Scene();
        var before = CommandCounts();
        Press(handler);
        RunSeconds(0.5f);
        // Compares the whole list, so a command sent twice or an extra one fails as well as a
        // missing one.
        foreach (var id in All) Assert.Equal(new[] { text }, SentSince(id, before));
    }

    [Theory]
    [InlineData("HandleMgrStageStepCommand1")]
    [InlineData("HandleMgrStageStepCommand13")]
    [InlineData("HandleMgrStageStepSelect3")]
    [InlineData("HandleMgrStageStepSelect4")]
    [InlineData("HandleMgrStageStepSelect5")]
    [InlineData("HandleMgrStageStepSelect6")]
    [InlineData("HandleMgrStageStepSelect7")]
    [InlineData("HandleMgrStageStepSelect8")]
    [InlineData("HandleMgrStageStepSelect9")]
    public void The_unused_buttons_change_nothing(string handler)
    {
        Scene();
        // Kept so that a button which sends nothing but switches the step is also caught.
        var shown = Manager.p_pCurrentStage;
        var before = CommandCounts();
        Press(handler);
        RunSeconds(0.5f);
        foreach (var id in All) Assert.Empty(SentSince(id, before));
        Assert.Same(shown, Manager.p_pCurrentStage);
    }

    [Fact]
    public void Commands_reach_only_connected_sticks_and_without_a_controller_nothing_happens()
    {
        Scene(sticks: 1);
        // Green exists but is switched off, so it can show that the command went to Blue alone.
        Central.AddStick((int)EVelloStickID.Green).SwitchOff();
        var green = Central.Stick((int)EVelloStickID.Green)!;
        int blue = Sim(EVelloStickID.Blue).ReceivedCommands.Count;
        Manager.HandleMgrStageStepCommand2();
        RunSeconds(0.3f);
        Assert.Contains("#vi35050", Sim(EVelloStickID.Blue).ReceivedCommands.Skip(blue));
        Assert.Empty(green.ReceivedCommands);

        // From here the manager has no controller. The calls below carry no assertion: they pass
        // by not throwing.
        SceneObject.Destroy(Controller.SceneObject);
        Frames(1);
        for (int i = 1; i <= 13; i++) Press("HandleMgrStageStepCommand" + i);
        Manager.HandleMgrStageStepClearConfig();
        Frames(2);
    }

    [Fact]
    public void Reboot_and_disconnect_buttons_end_every_stick_link()
    {
        Scene();
        Manager.HandleMgrStageStepCommand11();
        RunSeconds(0.5f);
        foreach (var id in All) Assert.Contains("#rbt", Sim(id).ReceivedCommands);
        // Receiving "#rbt" is not enough; each stick must also have counted a reboot.
        Assert.True(Engine.RunUntil(() => All.All(id => Sim(id).Reboots >= 1), Dt, 600));

        // Once they are back, the disconnect button closes all four links again.
        Assert.True(Engine.RunUntil(() => All.All(Controller.IsStickConnect), Dt, 60 * 30));
        // Pressed only once all four links are up, since after the reboot they would be down
        // without the button.
        Manager.HandleMgrStageStepCommand12();
        Assert.True(Engine.RunUntil(() => All.All(id => !Controller.IsStickConnect(id)), Dt, 60));
        Assert.True(Logs.Contains("====ConnectDisconnect : StickID Orange , Connect False"));
    }

    [Fact]
    public void Clear_config_replaces_the_bindings_by_an_empty_table_on_disk()
    {
        Scene(sticks: 2);
        // Checked first, so that the empty table below is the work of the button and not of a
        // scene that never stored a binding.
        Assert.NotEmpty(Controller.p_pAppConfigRoot.StickConfig);
        Manager.HandleMgrStageStepClearConfig();
        Assert.Empty(Controller.p_pAppConfigRoot.StickConfig);
        Assert.DoesNotContain(Sim(EVelloStickID.Blue).Address, File.ReadAllText(ConfigPath));
    }

    [Fact]
    public void The_firmware_button_uploads_each_colours_test_image_and_a_missing_image_is_only_logged()
    {
        // Yellow's missing image leads to these three errors, announced before the button can
        // raise them.
        ExpectError("firmware image not found : ");
        ExpectError("Update File Open Fail : ");
        ExpectError("Update Error Yellow NotFileFound");
        Scene(sticks: 2);
        var image = new byte[60];
        // The fixed seed gives the same 60 bytes on each run.
        new Random(3).NextBytes(image);
        // Only the ID1 image is written, so of the two connected sticks Blue finds its file and
        // Yellow, looking for ID2, does not.
        File.WriteAllBytes(DataFolder + "/20190226001_VELLO_release_ID1.bin", image);
        Assert.Equal("/20190226001_VELLO_release_ID4.bin", ZSManagerStageStep.GetMgrStageStepDummyFirmwareName(EVelloStickID.Green));

        Manager.HandleMgrStageStepCommand9();
        var blue = Sim(EVelloStickID.Blue);
        Assert.True(Engine.RunUntil(() => blue.FirmwareUploadsAccepted == 1, Dt, 3000));
        // Compares just the first 60 bytes, the length of the image; whatever the receive buffer
        // holds after them does not count.
        Assert.True(blue.FirmwareReceived.AsSpan(0, image.Length).SequenceEqual(image));
        Assert.True(Logs.Contains("firmware image not found : " + DataFolder + "/20190226001_VELLO_release_ID2.bin"));
        // The upload has to stop before its opening command, not part way through.
        Assert.DoesNotContain(Sim(EVelloStickID.Yellow).ReceivedCommands, c => c.StartsWith("#upstart", StringComparison.Ordinal));
    }
}
