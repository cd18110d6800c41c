/*
 * Checks how the stage-step manager files its steps by key, picks the one to show, switches
 * between them and passes stick events on. Steps are placed below the manager first, then
 * StartScene runs the frames that file them, and only then are handlers called. RecordingStep
 * notes each hook in Calls, so the tests read both the order of hooks and the absence of any. The
 * month buttons reach the manager through its static Instance, and the last tests feed it events
 * from simulated sticks or by direct call.
 */
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Stick.Steps;
using StickPlay.Platform;
using static StickPlay.Game.Stick.Steps.ZSStageStepBase;

namespace StickPlay.Game.Tests.Steps;

public class StageStepManagerTests : StepsFixture
{
    [Fact]
    public void Start_files_by_key_the_later_of_two_steps_with_one_key_and_shows_the_last_active_step()
    {
        // Creation order matters here: two steps share the Connection key, the later one is
        // inactive, and the None step comes last although it is active.
        MakeManager();
        var first = Step<RecordingStep>(EStageStep.Connection, active: true);
        var imu = Step<RecordingStep>(EStageStep.IMUTest, active: true);
        var second = Step<RecordingStep>(EStageStep.Connection, active: false);
        var none = Step<RecordingStep>(EStageStep.None, active: true);
        StartScene();

        Assert.Same(second, Manager.p_mapStageStep[EStageStep.Connection]);
        Assert.Same(imu, Manager.p_mapStageStep[EStageStep.IMUTest]);
        // Four steps give two entries: the second Connection step takes the place of the first,
        // and the None step is not filed.
        Assert.Equal(2, Manager.p_mapStageStep.Count);
        // The None step is the last active one in the scene, yet IMUTest is shown because only
        // filed steps count.
        Assert.Same(imu, Manager.p_pCurrentStage);
        Assert.Equal(new[] { "Enable" }, imu.Calls);
        // Steps never current are not touched: the first Connection step stays on, the None step too.
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.True(none.SceneObject.ActiveSelf);
        Assert.Empty(first.Calls);

        // Connection now means the later step; the earlier one can never be shown.
        Manager.HandleMgrStageStepSelect1();
        Assert.Same(second, Manager.p_pCurrentStage);
        Assert.True(second.SceneObject.ActiveSelf);
        // This step was created inactive, so showing it is what woke it, once.
        Assert.Equal(1, second.Awakes);
        Assert.Equal(new[] { "Enable", "Disable" }, imu.Calls);
        Assert.False(imu.SceneObject.ActiveSelf);
        Assert.Empty(first.Calls);
    }

    [Fact]
    public void With_no_active_step_nothing_is_shown_and_events_reach_no_step_nor_the_label()
    {
        MakeManager();
        var step = Step<RecordingStep>(EStageStep.Connection, active: false);
        StartScene();

        Assert.Null(Manager.p_pCurrentStage);
        Assert.Equal(EStageStep.None, Manager.p_eCurrentStageIndex);
        // Both events go straight to the manager, without a controller. The label keeps the "-"
        // that MakeManager wrote, so even the manager's own label needs a shown step.
        Manager.IEventVelloStickButton(EVelloStickID.Blue, true);
        Manager.IEventVelloStickConnect(EVelloStickID.Blue, "1");
        Assert.Equal("-", Label.Text);
        Assert.Empty(step.Calls);
        Assert.False(step.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Selecting_the_shown_step_again_or_an_unfiled_key_leaves_the_shown_step_alone()
    {
        MakeManager();
        var connection = Step<RecordingStep>(EStageStep.Connection, active: true);
        var imu = Step<RecordingStep>(EStageStep.IMUTest, active: false);
        StartScene();

        // Four requests that must change nothing: two for the step already shown, then two for
        // Hammer, which has no step in this scene. A second "Enable" or a "Disable" in Calls would
        // reveal a needless switch.
        Manager.HandleMgrStageStepSelect1();
        Manager.DoMgrStageStepSelect(EStageStep.Connection);
        Manager.DoMgrStageStepSelect(EStageStep.Hammer);
        Manager.HandleMgrStageStepSelect12();
        Assert.Same(connection, Manager.p_pCurrentStage);
        Assert.Equal(EStageStep.Connection, Manager.p_eCurrentStageIndex);
        Assert.Equal(new[] { "Enable" }, connection.Calls);

        Manager.DoMgrStageStepSelect(EStageStep.IMUTest);
        Assert.Same(imu, Manager.p_pCurrentStage);
        // A real switch afterwards shows that the ignored requests did not leave the manager
        // stuck.
        Assert.Equal(new[] { "Enable", "Disable" }, connection.Calls);
        Assert.Equal(new[] { "Enable" }, imu.Calls);
    }

    /// <summary>
    /// Select handlers 3 to 9 are left out because they show no step. Using nameof makes a renamed
    /// handler break the build.
    /// </summary>
    public static TheoryData<string, EStageStep> SelectHandlers => new()
    {
        { nameof(ZSManagerStageStep.HandleMgrStageStepSelect1), EStageStep.Connection },
        { nameof(ZSManagerStageStep.HandleMgrStageStepSelect2), EStageStep.IMUTest },
        { nameof(ZSManagerStageStep.HandleMgrStageStepSelect10), EStageStep.RotationCube },
        { nameof(ZSManagerStageStep.HandleMgrStageStepSelect11), EStageStep.LaserTest },
        { nameof(ZSManagerStageStep.HandleMgrStageStepSelect12), EStageStep.Hammer },
        { nameof(ZSManagerStageStep.HandleMgrStageStepSelect13), EStageStep.Pointer },
        { nameof(ZSManagerStageStep.HandleMgrStageStepSelect14), EStageStep.SplineTrack },
    };

    [Theory]
    [MemberData(nameof(SelectHandlers))]
    public void Each_select_handler_shows_its_step(string handler, EStageStep key)
    {
        MakeManager();
        // Files a step for each key but None and starts on M4_CarePuppy, which no row of the table
        // expects, so a handler that does nothing cannot pass.
        foreach (var k in Enum.GetValues<EStageStep>())
            if (k != EStageStep.None) Step<RecordingStep>(k, active: k == EStageStep.M4_CarePuppy);
        StartScene();

        typeof(ZSManagerStageStep).GetMethod(handler)!.Invoke(Manager, null);
        Assert.Equal(key, Manager.p_eCurrentStageIndex);
        Assert.Equal(key, Manager.p_pCurrentStage!.p_eStageStep);
    }

    [Theory]
    [InlineData(EStageStep.M4_TreasureStack, 1)]
    [InlineData(EStageStep.M4_LearnMyBody, 2)]
    [InlineData(EStageStep.M4_HealthVegetable, 3)]
    [InlineData(EStageStep.M4_CarePuppy, 4)]
    [InlineData(EStageStep.M4_PicnicBalloon, 5)]
    [InlineData(EStageStep.M4_MakeFamilyFood, 6)]
    public void The_month_buttons_show_their_step_through_the_registered_manager(EStageStep key, int button)
    {
        MakeManager();
        var steps = new Dictionary<EStageStep, RecordingStep>();
        foreach (var k in Enum.GetValues<EStageStep>())
            if (k != EStageStep.None) steps[k] = Step<RecordingStep>(k, active: k == EStageStep.Connection);
        // The buttons sit on an object of their own outside the manager's tree, so the callback
        // has no parent or sibling to find the manager by.
        var callback = new SceneObject("buttons").AddComponent<ZSStageButtonCallback>();
        StartScene();

        typeof(ZSStageButtonCallback).GetMethod("HandleStageButtonCallback" + button)!.Invoke(callback, null);
        Assert.Same(steps[key], Manager.p_pCurrentStage);
        // The second press asks for the step already shown, so Calls must still hold a single
        // "Enable".
        typeof(ZSStageButtonCallback).GetMethod("HandleStageButtonCallback" + button)!.Invoke(callback, null);
        Assert.Equal(new[] { "Enable" }, steps[key].Calls);
    }

    [Fact]
    public void The_month_buttons_without_a_manager_do_nothing()
    {
        // The steps are in the scene, the manager that would show them is not.
        Root = new SceneObject("StageSteps");
        // Step hangs its objects below Root, which MakeManager would normally set; here it was set
        // by hand to leave the manager out.
        var steps = Enum.GetValues<EStageStep>().Where(k => k != EStageStep.None)
            .ToDictionary(k => k, k => Step<RecordingStep>(k, active: k == EStageStep.Connection));
        var callback = new SceneObject("buttons").AddComponent<ZSStageButtonCallback>();
        StartScene();
        // Puts each step's key, active flag and hook calls into one string, built anew on each
        // call, so comparing two strings covers the whole scene.
        string State() => string.Join(" ", steps.Select(s => $"{s.Key}:{s.Value.SceneObject.ActiveSelf}:{string.Join(",", s.Value.Calls)}"));
        string before = State();
        // Drops the lines logged while the scene was built, so the level check below judges only
        // the presses.
        Logs.Clear();

        for (int button = 1; button <= 6; button++)
            typeof(ZSStageButtonCallback).GetMethod("HandleStageButtonCallback" + button)!.Invoke(callback, null);
        Frames(1);

        Assert.Null(ZSManagerStageStep.Instance);
        Assert.Equal(before, State());
        Assert.DoesNotContain(Logs.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// The step sets its own key on waking. Active at load, it wakes before filing and its scene
    /// value Pointer gives way to M4_MakeFamilyFood; inactive, it is filed while still asleep and
    /// stays under Pointer.
    /// </summary>
    [Theory]
    [InlineData(true, EStageStep.Pointer, EStageStep.M4_MakeFamilyFood)]
    [InlineData(false, EStageStep.Pointer, EStageStep.Pointer)]
    public void The_family_food_step_files_under_its_own_key_only_when_it_woke_before_the_manager(bool activeAtLoad, EStageStep sceneKey, EStageStep filed)
    {
        MakeManager();
        // Active exactly when the tested step is not, so one step is shown in both rows and the
        // tested one is not woken by being selected.
        Step<RecordingStep>(EStageStep.Connection, active: !activeAtLoad);
        var food = Step<ZSStageStepMonthMakeFamilyFood>(sceneKey, active: activeAtLoad);
        StartScene();

        Assert.Same(food, Manager.p_mapStageStep[filed]);
        Assert.Equal(filed, food.p_eStageStep);
    }

    /// <summary>
    /// The same rule as for the family food step: active at load, Pointer becomes M4_PicnicBalloon
    /// before filing; inactive, it remains Pointer.
    /// </summary>
    [Theory]
    [InlineData(true, EStageStep.Pointer, EStageStep.M4_PicnicBalloon)]
    [InlineData(false, EStageStep.Pointer, EStageStep.Pointer)]
    public void The_picnic_step_files_under_its_own_key_only_when_it_woke_before_the_manager(bool activeAtLoad, EStageStep sceneKey, EStageStep filed)
    {
        MakeManager();
        Step<RecordingStep>(EStageStep.Connection, active: !activeAtLoad);
        var picnic = Step<ZSStageStepMonthPicnicBallon>(sceneKey, active: activeAtLoad);
        StartScene();

        Assert.Same(picnic, Manager.p_mapStageStep[filed]);
    }

    [Fact]
    public void The_manager_as_receiver_scans_pings_and_passes_connects_and_buttons_to_the_shown_step()
    {
        MakeManager();
        var step = Step<RecordingStep>(EStageStep.Connection, active: true);
        StartScene();
        ConnectThroughManager(2);

        // Nothing in this test turns the ping on; it must be running once the manager is the
        // controller's receiver.
        Assert.True(Controller.GetVelloStickControllerPingCheck());
        Assert.Contains("Connect Blue True", step.Calls);
        Assert.Contains("Connect Yellow True", step.Calls);
        Assert.True(Logs.Contains("====ConnectDisconnect : StickID Blue , Connect True"));
        RunSeconds(2.5f);
        // Counts at least two "#bt" over the whole link, which shows that the ping repeats; the
        // exact number is left open.
        Assert.True(Sim(EVelloStickID.Blue).ReceivedCommands.Count(c => c == "#bt") >= 2);

        Sim(EVelloStickID.Yellow).PressButton();
        // A press travels from the stick through the controller to the manager, so the test runs
        // frames until the step has noted it. By then the label has changed too.
        Assert.True(Engine.RunUntil(() => step.Calls.Contains("Button Yellow True"), Dt, 60));
        Assert.Equal("ON", Label.Text);
        Sim(EVelloStickID.Yellow).ReleaseButton();
        Assert.True(Engine.RunUntil(() => step.Calls.Contains("Button Yellow False"), Dt, 60));
        Assert.Equal("OFF", Label.Text);

        // Only the simulated link is cut, so the disconnect event has to come from the controller
        // noticing the loss.
        Sim(EVelloStickID.Blue).DropLink();
        Assert.True(Engine.RunUntil(() => step.Calls.Contains("Connect Blue False"), Dt, 120));
        Assert.True(Logs.Contains("====ConnectDisconnect : StickID Blue , Connect False"));
    }

    [Fact]
    public void A_missing_label_only_skips_the_label()
    {
        MakeManager();
        Manager.ButtonOnOff = null;
        var step = Step<RecordingStep>(EStageStep.Connection, active: true);
        StartScene();
        Manager.IEventVelloStickButton(EVelloStickID.Green, true);
        // Without a label the event must still reach the step, and the handler must not throw
        // before or after passing it on.
        Assert.Equal(new[] { "Enable", "Button Green True" }, step.Calls);
    }
}
