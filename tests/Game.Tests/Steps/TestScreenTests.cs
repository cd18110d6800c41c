/*
 * Runs the connection step and the battery, laser and pose labels against simulated sticks, and
 * checks the colours and texts a user would see. ConnectionStep builds the step with its widgets
 * and keeps sprites and labels by colour for the assertions. The selected stick is a static field
 * that the step writes and the battery label reads, so tests that depend on it set it or check it
 * first. Labels refresh as frames run, so a changed value is followed by Frames or RunUntil before
 * its text is read.
 */
using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Stick.Steps;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.Steps.ZSStageStepBase;

namespace StickPlay.Game.Tests.Steps;

/// <summary>The connection step and the value labels of the stick test scene, with simulated sticks.</summary>
public class TestScreenTests : StepsFixture
{
    /// <summary>
    /// A connected stick's sprite is white and an unconnected one's is black.
    /// </summary>
    private static readonly Color White = new(1, 1, 1, 1);
    private static readonly Color Black = new(0, 0, 0, 1);
    /// <summary>
    /// The order matters: the expected colour arrays below are written as Blue, Yellow, Orange,
    /// Green.
    /// </summary>
    private static readonly EVelloStickID[] All = { EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green };

    /// <summary>
    /// Filled by ConnectionStep, so looking up a colour before that call throws. The test framework
    /// makes a new instance for each test, so nothing carries over.
    /// </summary>
    private readonly Dictionary<EVelloStickID, UISprite> _sprites = new();
    private readonly Dictionary<EVelloStickID, UILabel> _buttons = new();

    private static T Widget<T>(SceneObject parent, string name) where T : Component, new() =>
        new SceneObject(name, parent.Transform).AddComponent<T>();

    /// <summary>
    /// The setup runs while the step's object is inactive, so the fields are in place when the step
    /// wakes. Starting values are the opposite of what waking should leave: the start button
    /// hidden, the next button visible and the sprites grey, neither the black nor the white that
    /// the step paints.
    /// </summary>
    private ZSStageStepConnection ConnectionStep(bool active = true) => Step<ZSStageStepConnection>(EStageStep.Connection, active, s =>
    {
        s.ButtonNextStep = Widget<UIButton>(s.SceneObject, "next");
        s.ButtonStart = Widget<UIButton>(s.SceneObject, "start");
        s.ButtonStart.SceneObject.SetActive(false);
        foreach (var id in All)
        {
            _sprites[id] = Widget<UISprite>(s.SceneObject, "sprite " + id);
            _sprites[id].Color = new Color(0.5f, 0.5f, 0.5f, 1);
            _buttons[id] = Widget<UILabel>(s.SceneObject, "button " + id);
            _buttons[id].Text = "-";
        }
        s.StickBlue = _sprites[EVelloStickID.Blue];
        s.StickYellow = _sprites[EVelloStickID.Yellow];
        s.StickOrange = _sprites[EVelloStickID.Orange];
        s.StickGreen = _sprites[EVelloStickID.Green];
        s.ButtonBlue = _buttons[EVelloStickID.Blue];
        s.ButtonYellow = _buttons[EVelloStickID.Yellow];
        s.ButtonOrange = _buttons[EVelloStickID.Orange];
        s.ButtonGreen = _buttons[EVelloStickID.Green];
    });

    [Fact]
    public void Connection_step_end_to_end_start_connect_buttons_and_a_loss()
    {
        // Green gets no simulated stick, so its sprite must stay black through the whole run.
        for (int i = 1; i <= 3; i++) Central.AddStick(i);
        MakeController();
        MakeManager();
        var step = ConnectionStep();
        var battery = Widget<UILabel>(Root, "battery");
        // The battery component goes on the same object as its label, which is where it writes its
        // text.
        battery.SceneObject.AddComponent<DummyValueBattery>();
        StartScene();

        // Waking hides the next button, shows the start button and blackens every sprite.
        Assert.False(step.ButtonNextStep!.SceneObject.ActiveSelf);
        Assert.True(step.ButtonStart!.SceneObject.ActiveSelf);
        Assert.All(All, id => Assert.Equal(Black, _sprites[id].Color));
        // Waking leaves Green selected, the last of the four colours. It has no stick, hence the
        // "None" below.
        Assert.Equal(EVelloStickID.Green, DummyRadioButtonStickID.g_hSelectedStickID);
        Assert.Equal("None", battery.Text);

        step.HandleStageStepConnectStart();
        Assert.False(step.ButtonStart.SceneObject.ActiveSelf);
        // Pressing start makes the manager the controller's receiver, which ConnectThroughManager
        // does in other tests.
        Assert.Same(Manager, Controller.p_pEventVelloStickAction);
        Assert.True(Engine.RunUntil(() => Enumerable.Range(1, 3).All(i => Controller.IsStickConnect((EVelloStickID)i)), Dt, 900));
        // Gives the battery label a frame to pick up the new selection.
        Frames(1);
        Assert.Equal(new[] { White, White, White, Black }, All.Select(id => _sprites[id].Color));
        // A connect selects its colour, so the last stick to connect wins. Which one that is
        // depends on the scan, so any of the three is accepted.
        Assert.Contains(DummyRadioButtonStickID.g_hSelectedStickID, new[] { EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange });
        // Checks the form only, three digits, because the charge is not set in this test.
        Assert.Matches("^Battery : \\d{3}$", battery.Text);

        Sim(EVelloStickID.Orange).PressButton();
        Assert.True(Engine.RunUntil(() => _buttons[EVelloStickID.Orange].Text == "On", Dt, 60));
        Assert.True(Logs.Contains("====OnStageStepButtonClick : StickID Orange , Button True"));
        Sim(EVelloStickID.Orange).ReleaseButton();
        Assert.True(Engine.RunUntil(() => _buttons[EVelloStickID.Orange].Text == "Off", Dt, 60));
        // Only the pressed colour's label may change.
        Assert.Equal("-", _buttons[EVelloStickID.Blue].Text);

        // A loss makes the lost colour the selected one; its battery then reads None.
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Blue;
        // Blue was selected just before, so the change to Yellow can only come from this loss.
        Sim(EVelloStickID.Yellow).SwitchOff();
        Assert.True(Engine.RunUntil(() => _sprites[EVelloStickID.Yellow].Color == Black, Dt, 300));
        Assert.Equal(EVelloStickID.Yellow, DummyRadioButtonStickID.g_hSelectedStickID);
        Frames(1);
        Assert.Equal("None", battery.Text);
    }

    [Fact]
    public void A_button_of_no_colour_is_logged_but_changes_no_label_and_a_connect_of_no_colour_changes_no_sprite()
    {
        MakeManager();
        ConnectionStep();
        StartScene();
        // None passes through the manager like any colour: the step logs it and the manager's
        // label turns "ON", but no colour label matches.
        Manager.IEventVelloStickButton(EVelloStickID.None, true);
        Assert.True(Logs.Contains("====OnStageStepButtonClick : StickID None , Button True"));
        Assert.All(All, id => Assert.Equal("-", _buttons[id].Text));
        Assert.Equal("ON", Label.Text);

        Manager.IEventVelloStickConnect(EVelloStickID.None, "1");
        Assert.All(All, id => Assert.Equal(Black, _sprites[id].Color));
        // The selection follows a connect even when it names no stick.
        Assert.Equal(EVelloStickID.None, DummyRadioButtonStickID.g_hSelectedStickID);
    }

    [Fact]
    public void Shown_again_the_step_reads_which_sticks_are_connected_now()
    {
        MakeManager();
        // Takes the place of the shown step, so the connection step sleeps while the sticks
        // connect and receives none of their events.
        Step<RecordingStep>(EStageStep.IMUTest, active: true);
        var step = ConnectionStep(active: false);
        StartScene();
        ConnectThroughManager(2);
        Assert.True(step.SceneObject.ActiveSelf == false);

        Manager.HandleMgrStageStepSelect1();
        // The colours must come from asking the controller when the step is shown, since the
        // connect events went to the other step.
        Assert.Equal(new[] { White, White, Black, Black }, All.Select(id => _sprites[id].Color));
    }

    [Fact]
    public void Start_without_a_controller_is_logged()
    {
        ExpectError("StageStepConnection : no stick controller in the scene");
        MakeManager();
        var step = ConnectionStep();
        StartScene();
        step.HandleStageStepConnectStart();
        // The next-step button is pressed as well, only to see that it does not throw without a
        // controller.
        step.HandleStageStepConnectNextStep();
        Assert.True(Logs.Contains("no stick controller"));
    }

    [Fact]
    public void Battery_and_laser_labels_pad_to_three_digits_the_one_shot_laser_label_keeps_its_first_text()
    {
        Central.AddStick((int)EVelloStickID.Blue);
        var sim = Central.Stick((int)EVelloStickID.Blue)!;
        sim.Battery = 5;
        // Without this the charge could fall from 5 before the labels are read.
        sim.BatteryDrainPerSecond = 0;
        sim.LaserLength = 7;
        MakeController();
        MakeManager();
        Step<RecordingStep>(EStageStep.Connection, active: true);
        StartScene();
        ConnectThroughManager(1);
        Controller.DoMgrVelloStickRequestLaser(EVelloStickID.Blue);
        // Both values arrive by radio after the connect. Waiting for them before the labels are
        // created matters for the one-shot label, which would otherwise keep an earlier text for
        // good.
        Assert.True(Engine.RunUntil(() => Controller.GetMgrVelloStickLaserLength(EVelloStickID.Blue) == 7 && Controller.GetMgrVelloStickBettery(EVelloStickID.Blue) == 5, Dt, 300));
        // The connect selects Blue already; setting it here keeps the battery check independent of
        // that.
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Blue;

        var selected = Widget<UILabel>(Root, "selected");
        selected.SceneObject.AddComponent<DummyValueBattery>();
        var blueBattery = Widget<UILabel>(Root, "blue battery");
        blueBattery.SceneObject.AddComponent<DummyValueStickBettery>().StickType = EVelloStickID.Blue;
        var greenBattery = Widget<UILabel>(Root, "green battery");
        greenBattery.SceneObject.AddComponent<DummyValueStickBettery>().StickType = EVelloStickID.Green;
        var once = Widget<UILabel>(Root, "laser once");
        once.SceneObject.AddComponent<DummyValueLaserLength>();
        var printLabel = Widget<UILabel>(Root, "laser label");
        printLabel.Text = "-";
        var printer = new SceneObject("laser printer").AddComponent<ZSPrinterLaserLength>();
        printer.StickID = EVelloStickID.Blue;
        printer.PrintLabel = printLabel;
        // The printer for this label keeps its default StickID, which matches no connected stick,
        // so it prints "000" and not "None".
        var noStick = Widget<UILabel>(Root, "laser none");
        var printerNone = new SceneObject("laser printer none").AddComponent<ZSPrinterLaserLength>();
        printerNone.PrintLabel = noStick;

        // One frame is enough for the battery labels and the one-shot label, while the laser
        // printer writes from the second frame on.
        Frames(1);
        Assert.Equal("Battery : 005", selected.Text);
        Assert.Equal("Battery : 005", blueBattery.Text);
        Assert.Equal("None", greenBattery.Text);
        Assert.Equal("Laser : 007", once.Text);
        Assert.Equal("-", printLabel.Text); // nothing on the first frame
        Frames(1);
        Assert.Equal("007", printLabel.Text);
        Assert.Equal("000", noStick.Text);

        sim.LaserLength = 123;
        Controller.DoMgrVelloStickRequestLaser(EVelloStickID.Blue);
        // Once the repeating printer shows 123, the new length has surely arrived, so the one-shot
        // label still reading 007 proves that it does not refresh.
        Assert.True(Engine.RunUntil(() => printLabel.Text == "123", Dt, 300));
        Assert.Equal("Laser : 007", once.Text);
    }

    [Fact]
    public void The_one_shot_laser_label_says_None_without_a_stick_and_nothing_without_a_controller()
    {
        var bare = new SceneObject("bare");
        var bareLabel = bare.AddComponent<UILabel>();
        bareLabel.Text = "-";
        bare.AddComponent<DummyValueLaserLength>();
        // This battery component has no label beside it and no controller to ask; it passes by not
        // throwing.
        new SceneObject("bat").AddComponent<DummyValueBattery>();
        Frames(2);
        Assert.Equal("-", bareLabel.Text);

        // With a controller but no connected stick, a new one-shot label finds nothing to read and
        // says so, where the bare one stayed silent.
        MakeController();
        var obj = new SceneObject("laser");
        var label = obj.AddComponent<UILabel>();
        obj.AddComponent<DummyValueLaserLength>();
        Frames(1);
        Assert.Equal("None", label.Text);
    }

    /// <summary>
    /// Numbers have three whole digits and two decimals with the sign in front, so -1.5 reads
    /// -001.50. The pose is turned 90 degrees about y, which takes forward from (0, 0, 1) to (1, 0,
    /// 0) and right from (1, 0, 0) to (0, 0, -1). The cast value 7 matches no printed type and
    /// leaves the label at "-".
    /// </summary>
    public static TheoryData<DummyValuePrinter.EValuePrinterType, string> PrinterRows => new()
    {
        { DummyValuePrinter.EValuePrinterType.Printer_Position, "Position : 001.50 -001.50 012.25" },
        { DummyValuePrinter.EValuePrinterType.Printer_Rotation, "Rotation : 000.00 090.00 000.00" },
        { DummyValuePrinter.EValuePrinterType.Printer_Forward, "Forward : 001.00 000.00 000.00" },
        { DummyValuePrinter.EValuePrinterType.Printer_Right, "Right : 000.00 000.00 -001.00" },
        { (DummyValuePrinter.EValuePrinterType)7, "-" },
    };

    [Theory]
    [MemberData(nameof(PrinterRows))]
    public void The_pose_printer_writes_its_value_type_each_delay(DummyValuePrinter.EValuePrinterType type, string expected)
    {
        var sync = new SceneObject("sync");
        sync.Transform.Position = new Vector3(1.5f, -1.5f, 12.25f);
        sync.Transform.Rotation = Rotation.Euler(0, 90, 0);
        var obj = new SceneObject("printer");
        // Kept inactive until the type and the sync object are set, so the printer does not wake
        // without them.
        obj.SetActive(false);
        var label = obj.AddComponent<UILabel>();
        label.Text = "-";
        var printer = obj.AddComponent<DummyValuePrinter>();
        printer.ValueType = type;
        printer.SyncObject = sync;
        obj.SetActive(true);
        Frames(1);
        // Rotation arithmetic can leave a tiny negative number that is formatted as -000.00; it is
        // counted as zero here.
        Assert.Equal(expected, label.Text.Replace("-000.00", "000.00"));
        // The delay is the same for each type, so one row is enough to check it.
        if (type != DummyValuePrinter.EValuePrinterType.Printer_Position) return;

        // The next print waits the display delay.
        sync.Transform.Position = new Vector3(2, 0, 0);
        // Five frames fall within the delay, so the old text stands although the object has moved;
        // twenty more carry the printer past it.
        Frames(5);
        Assert.Equal(expected, label.Text);
        Frames(20);
        Assert.Equal("Position : 002.00 000.00 000.00", label.Text);
    }

    [Fact]
    public void A_printer_without_a_sync_object_says_so_once_and_leaves_its_label()
    {
        var obj = new SceneObject("printer");
        var label = obj.AddComponent<UILabel>();
        label.Text = "-";
        // The delay is short so that ten frames leave room for repeated attempts, and a message
        // logged at each attempt would push the count above one.
        obj.AddComponent<DummyValuePrinter>().DisplayDelay = 0.01f;
        Frames(10);
        Assert.Equal("-", label.Text);
        Assert.Equal(1, Logs.Messages.Count(m => m.Contains("has no SyncObject", StringComparison.Ordinal)));
    }
}
