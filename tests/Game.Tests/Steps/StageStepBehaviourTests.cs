/*
 * Drives the stage steps through the manager and checks what reaches the sticks, sync objects and
 * motion cores. Most tests start on a recording step with the step under test inactive, set the
 * static selected stick, then select the step so that its show logic runs. Stream tests read the
 * commands the simulated sticks received, while the others compare stick ids on objects below the
 * step. The selection must be set before the select or button call, as that is when the steps read
 * it.
 */
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Stick.Steps;
using StickPlay.Platform;
using static StickPlay.Game.Stick.Steps.ZSStageStepBase;

namespace StickPlay.Game.Tests.Steps;

/// <summary>What each step does when it is shown, when a stick connects and on its own buttons.</summary>
public class StageStepBehaviourTests : StepsFixture
{
    /// <summary>
    /// The four real sticks; None is left out because it has no simulated stick to ask.
    /// </summary>
    private static readonly EVelloStickID[] All = { EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green };

    /// <summary>A scene whose first step is a recording one, so the step under test is shown by a select.</summary>
    private void SceneWith<T>(EStageStep key, Action<T>? setup, out T step, int sticks = 0) where T : ZSStageStepBase, new()
    {
        // The order matters. The recording step is active and the tested one inactive when the
        // scene starts, and sticks connect while the recording step is current, so nothing the
        // tested step does on being shown has happened yet when this returns.
        MakeManager();
        Step<RecordingStep>(EStageStep.Connection, active: true);
        step = Step<T>(key, active: false, setup);
        StartScene();
        // With the default of zero, no stick connects and the test relies on ids alone.
        if (sticks > 0) ConnectThroughManager(sticks);
    }

    /// <summary>
    /// Pairs each step type with the stream mode it must request. The number is used twice: as a
    /// digit of the command text and as the mode the simulated stick reports.
    /// </summary>
    public static TheoryData<Type, int> StreamSteps => new()
    {
        { typeof(ZSStageStepMotionCoreRotationCube), 0 },
        { typeof(ZSStageStepMotionCoreWarmForward), 0 },
        { typeof(ZSStageStepMotionObjectFindSpring), 0 },
        { typeof(ZSStageStepMotionObjectRayPointer), 0 },
        { typeof(ZSStageStepMonthCarePuppy), 1 },
        { typeof(ZSStageStepMonthHealthVegetable), 1 },
        { typeof(ZSStageStepMonthLearnMyBody), 1 },
        { typeof(ZSStageStepMonthMakeFamilyFood), 1 },
        { typeof(ZSStageStepMonthPicnicBallon), 1 },
        { typeof(ZSStageStepMonthTreasureStack), 1 },
    };

    [Theory]
    [MemberData(nameof(StreamSteps))]
    public void Showing_a_motion_step_starts_every_sticks_stream_in_its_mode(Type stepType, int mode)
    {
        // Built by hand instead of through SceneWith, since the step type is known only at run
        // time and cannot be a generic argument here.
        MakeManager();
        Step<RecordingStep>(EStageStep.Connection, active: true);
        var obj = new SceneObject("step", Root.Transform);
        obj.SetActive(false);
        var step = (ZSStageStepBase)obj.AddComponent((Component)Activator.CreateInstance(stepType)!);
        // Every type is registered under the same key, so the one select call below shows
        // whichever step the row names.
        step.StageStep = EStageStep.Pointer;
        StartScene();
        ConnectThroughManager(4);
        // No stick streams after connecting alone, so any stream seen later comes from showing the
        // step.
        Assert.All(All, id => Assert.False(Sim(id).Streaming));

        Manager.HandleMgrStageStepSelect13();
        Assert.Same(step, Manager.p_pCurrentStage);
        RunSeconds(0.5f);
        foreach (var id in All)
        {
            // Mode 0 gives "#im1100" and mode 1 gives "#im1110". The command, the streaming flag
            // and the mode are all checked, so a command that was sent but not acted on still
            // fails.
            Assert.Contains($"#im11{mode}0", Sim(id).ReceivedCommands);
            Assert.True(Sim(id).Streaming);
            Assert.Equal(mode, Sim(id).StreamMode);
        }
    }

    [Fact]
    public void The_steps_without_motion_start_no_stream_and_the_laser_button_asks_every_stick()
    {
        SceneWith<ZSStageStepMotionObjectListenAndGuess>(EStageStep.LaserTest, null, out var step, sticks: 4);
        Manager.HandleMgrStageStepSelect11();
        RunSeconds(0.3f);
        // Matches on the prefix, so a stream command in any mode would fail the test.
        Assert.All(All, id => Assert.DoesNotContain(Sim(id).ReceivedCommands, c => c.StartsWith("#im", StringComparison.Ordinal)));
        // The step is not asked for a laser until this call; each of the four sticks must then
        // have received the command.
        step.HandleStageStepListenAndGuessLaserStart();
        RunSeconds(0.3f);
        Assert.All(All, id => Assert.Contains("#la20", Sim(id).ReceivedCommands));
    }

    [Fact]
    public void The_ray_pointer_step_points_at_the_selected_stick_then_at_each_newly_connected_one_but_not_back()
    {
        SceneWith<ZSStageStepMotionObjectRayPointer>(EStageStep.Pointer, null, out var step);
        var sync = Sync(step.SceneObject);
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Orange;
        Manager.HandleMgrStageStepSelect13();
        Assert.Equal(EVelloStickID.Orange, sync.StickType);

        // The manager's event is called directly, so no simulated stick has to connect. The
        // newcomer takes over from the selected Orange.
        Manager.IEventVelloStickConnect(EVelloStickID.Yellow, "3011141816");
        Assert.Equal(EVelloStickID.Yellow, sync.StickType);
        // Losing the followed stick does not return the pointer to the selection, which is still
        // Orange.
        Manager.IEventVelloStickDisconnect(EVelloStickID.Yellow);
        Assert.Equal(EVelloStickID.Yellow, sync.StickType);
        // Nor does a disconnect for a stick that the pointer was not following.
        Manager.IEventVelloStickDisconnect(EVelloStickID.Blue);
        Assert.Equal(EVelloStickID.Yellow, sync.StickType);
    }

    [Fact]
    public void The_sync_step_points_both_objects_at_the_selected_stick_only_when_the_position_object_is_set()
    {
        ZSStickSyncObjectDefault? position = null, rotation = null;
        SceneWith<ZSStageStepSyncObject>(EStageStep.IMUTest, null, out var step);
        position = Sync(step.SceneObject, "position");
        rotation = Sync(step.SceneObject, "rotation");
        // Only the rotation object is assigned for the first showing. It must stay at None, which
        // shows that the missing position object holds back both.
        step.ObjectRotation = rotation;
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Blue;
        Manager.HandleMgrStageStepSelect2();
        Assert.Equal(EVelloStickID.None, rotation.StickType);

        // Leaves the step so that the next select shows it again, this time with the position
        // object set as well.
        Manager.HandleMgrStageStepSelect1();
        step.ObjectPosition = position;
        Manager.HandleMgrStageStepSelect2();
        Assert.Equal(EVelloStickID.Blue, position.StickType);
        Assert.Equal(EVelloStickID.Blue, rotation.StickType);
    }

    [Fact]
    public void The_treasure_step_resets_each_colours_circle_core_with_that_colour_and_skips_unset_ones()
    {
        // No stick is selected in this test: each core's id comes from the field it is assigned
        // to. Three cores are set, and the step has to get past any colour without one.
        SceneWith<ZSStageStepMonthTreasureStack>(EStageStep.M4_TreasureStack, null, out var step);
        var b = Core<ZSFSMMotionCoreSplineCircle>(step.SceneObject, "b");
        var y = Core<ZSFSMMotionCoreSplineCircle>(step.SceneObject, "y");
        var g = Core<ZSFSMMotionCoreSplineCircle>(step.SceneObject, "g");
        step.m_pCraneControllerb = b;
        step.m_pCraneControllery = y;
        step.m_pCraneControllerg = g;
        // Enters through the stage button callback instead of the manager, so the button's route
        // to this step is covered too.
        new SceneObject("buttons").AddComponent<ZSStageButtonCallback>().HandleStageButtonCallback1();
        Assert.Same(step, Manager.p_pCurrentStage);
        Assert.Equal(EVelloStickID.Blue, b.p_eVelloStickID);
        Assert.Equal(EVelloStickID.Yellow, y.p_eVelloStickID);
        Assert.Equal(EVelloStickID.Green, g.p_eVelloStickID);
    }

    [Fact]
    public void The_care_puppy_flows_show_one_flow_at_a_time_and_point_its_motion_object_at_the_selected_stick()
    {
        SceneWith<ZSStageStepMonthCarePuppy>(EStageStep.M4_CarePuppy, null, out var step);
        // The starting states are the reverse of what showing the step must give: Flow2 is hidden
        // and both Flow3 objects are visible. The asserts after the select therefore see real
        // changes.
        var flow2 = Child(step.SceneObject, "Flow2", active: false);
        var flow31 = Child(step.SceneObject, "Flow3_1");
        var flow32 = Child(step.SceneObject, "Flow3_2");
        var count = Core<ZSFSMMotionCoreSplineLinearCount>(flow2, "count");
        var circle = Core<ZSFSMMotionCoreSplineCircle>(flow31, "circle");
        var sync = Sync(flow32);
        step.Flow2 = flow2;
        step.Flow3_1 = flow31;
        step.Flow3_2 = flow32;
        // Flow4 is left unset: the flows skip it.
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Yellow;

        Manager.DoMgrStageStepSelect(EStageStep.M4_CarePuppy);
        Assert.True(flow2.ActiveSelf);
        Assert.False(flow31.ActiveSelf);
        Assert.False(flow32.ActiveSelf);
        Assert.Equal(EVelloStickID.Yellow, count.p_eVelloStickID);

        step.HandleStageStepCarePuppyFlow3_1();
        Assert.Equal(new[] { false, true, false }, new[] { flow2.ActiveSelf, flow31.ActiveSelf, flow32.ActiveSelf });
        Assert.Equal(EVelloStickID.Yellow, circle.p_eVelloStickID);

        // Changed between two flows to show that the selection is read again at each flow call and
        // not kept from when the step was shown.
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Orange;
        step.HandleStageStepCarePuppyFlow3_2();
        Assert.Equal(new[] { false, false, true }, new[] { flow2.ActiveSelf, flow31.ActiveSelf, flow32.ActiveSelf });
        Assert.Equal(EVelloStickID.Orange, sync.StickType);
        // With Flow4 unset there is nothing to show, but the flow shown before it is still hidden.
        step.HandleStageStepCarePuppyFlow4();
        Assert.Equal(new[] { false, false, false }, new[] { flow2.ActiveSelf, flow31.ActiveSelf, flow32.ActiveSelf });
    }

    [Fact]
    public void The_body_parts_show_one_part_and_the_inner_ones_find_hidden_motion_objects()
    {
        SceneWith<ZSStageStepMonthLearnMyBody>(EStageStep.M4_LearnMyBody, null, out var step);
        var mouth = Child(step.SceneObject, "BodyMouse");
        var stomach = Child(step.SceneObject, "BodyStomach");
        var small = Child(step.SceneObject, "BodySmallIntestine");
        var defecation = Child(step.SceneObject, "BodyDefecation");
        var mouthSync = Sync(mouth);
        // The core sits under an inactive child, so it stays hidden even when the stomach is
        // shown. The step reaches it only if its search includes inactive objects.
        var stomachCircle = Core<ZSFSMMotionCoreSplineCircle>(Child(stomach, "hidden", active: false), "circle");
        // The intestine's sync object and crane are themselves inactive, and both must receive the
        // stick: one part can hold two kinds of motion object.
        var smallSync = Sync(small, "sync", active: false);
        var smallCrane = Core<ZSFSMMotionCoreSplineCrane>(small, "crane", active: false);
        var count = Core<ZSFSMMotionCoreSplineLinearCount>(defecation, "count");
        step.BodyMouse = mouth;
        step.BodyStomach = stomach;
        step.BodySmallIntestine = small;
        step.BodyDefecation = defecation;
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Blue;

        Manager.DoMgrStageStepSelect(EStageStep.M4_LearnMyBody);
        Assert.True(mouth.ActiveSelf);
        // Joined with or, so a single part left visible makes the assertion fail.
        Assert.False(stomach.ActiveSelf || small.ActiveSelf || defecation.ActiveSelf);
        Assert.Equal(EVelloStickID.Blue, mouthSync.StickType);

        // The mouth was given Blue when the step was shown; the parts opened from here on must
        // take Orange.
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Orange;
        step.HandleStageStepMonthLearnMyBody_Stomach();
        Assert.True(stomach.ActiveSelf);
        Assert.False(mouth.ActiveSelf);
        Assert.Equal(EVelloStickID.Orange, stomachCircle.p_eVelloStickID);

        step.HandleStageStepMonthLearnMyBody_SmallIntestine();
        Assert.Equal(EVelloStickID.Orange, smallSync.StickType);
        Assert.Equal(EVelloStickID.Orange, smallCrane.p_eVelloStickID);

        // The large intestine is unset: the others are hidden and nothing else happens.
        step.HandleStageStepMonthLearnMyBody_LargeIntestine();
        Assert.False(mouth.ActiveSelf || stomach.ActiveSelf || small.ActiveSelf || defecation.ActiveSelf);

        // Also shows that the step recovers from the unset part: a later button still shows its
        // own part.
        step.HandleStageStepMonthLearnMyBody_Defecation();
        Assert.True(defecation.ActiveSelf);
        Assert.Equal(EVelloStickID.Orange, count.p_eVelloStickID);
    }

    [Fact]
    public void The_vegetable_and_picnic_steps_reset_their_counting_core_with_the_selected_stick()
    {
        MakeManager();
        Step<RecordingStep>(EStageStep.Connection, active: true);
        var vegetable = Step<ZSStageStepMonthHealthVegetable>(EStageStep.M4_HealthVegetable, active: false);
        var picnic = Step<ZSStageStepMonthPicnicBallon>(EStageStep.M4_PicnicBalloon, active: false);
        var vegSync = Sync(vegetable.SceneObject);
        var vegCount = Core<ZSFSMMotionCoreSplineLinearCount>(vegetable.SceneObject, "count");
        var picCount = Core<ZSFSMMotionCoreSplineLinearCount>(picnic.SceneObject, "count");
        StartScene();
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Yellow;

        // The vegetable step has two targets, a sync object and a counting core, and both must
        // take the selected stick.
        Manager.DoMgrStageStepSelect(EStageStep.M4_HealthVegetable);
        Assert.Equal(EVelloStickID.Yellow, vegSync.StickType);
        Assert.Equal(EVelloStickID.Yellow, vegCount.p_eVelloStickID);
        Manager.DoMgrStageStepSelect(EStageStep.M4_PicnicBalloon);
        Assert.Equal(EVelloStickID.Yellow, picCount.p_eVelloStickID);
        // Selecting the picnic step must also have hidden the vegetable step, since one step is
        // shown at a time.
        Assert.False(vegetable.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_family_food_step_starts_matching_the_selected_sticks_swipes()
    {
        SceneWith<ZSStageStepMonthMakeFamilyFood>(EStageStep.M4_MakeFamilyFood, null, out var step);
        // Added after the scene has started but before the step is first shown, so the matcher is
        // in place when the step looks for it.
        var match = new SceneObject("line", step.SceneObject.Transform).AddComponent<ZSMotionMatchVectorStickLine>();
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Orange;
        Manager.DoMgrStageStepSelect(EStageStep.M4_MakeFamilyFood);
        Assert.True(match.p_bStart);
        Assert.Equal(EVelloStickID.Orange, match.p_eInputStickID);
    }

    [Fact]
    public void Steps_with_nothing_below_them_skip_what_they_cannot_find()
    {
        // Ten steps are registered with no motion objects below them and no fields set. The test
        // passes if showing each one, sending it a connect event and running a frame throws
        // nothing.
        MakeManager();
        Step<RecordingStep>(EStageStep.Connection, active: true);
        Step<ZSStageStepMonthHealthVegetable>(EStageStep.M4_HealthVegetable, active: false);
        Step<ZSStageStepMonthMakeFamilyFood>(EStageStep.M4_MakeFamilyFood, active: false);
        Step<ZSStageStepMonthPicnicBallon>(EStageStep.M4_PicnicBalloon, active: false);
        Step<ZSStageStepMonthCarePuppy>(EStageStep.M4_CarePuppy, active: false);
        Step<ZSStageStepMonthLearnMyBody>(EStageStep.M4_LearnMyBody, active: false);
        Step<ZSStageStepMonthTreasureStack>(EStageStep.M4_TreasureStack, active: false);
        Step<ZSStageStepMotionObjectRayPointer>(EStageStep.Pointer, active: false);
        Step<ZSStageStepSyncObject>(EStageStep.IMUTest, active: false);
        Step<ZSStageStepMotionCoreBorlosKitchen>(EStageStep.RotationCube, active: false);
        Step<ZSStageStepMotionCoreMoveCircle>(EStageStep.SplineTrack, active: false);
        StartScene();
        // ToArray copies the keys first, so the loop does not depend on the map staying unchanged
        // while steps are selected.
        foreach (var key in Manager.p_mapStageStep.Keys.ToArray())
        {
            Manager.DoMgrStageStepSelect(key);
            Manager.IEventVelloStickConnect(EVelloStickID.Blue, "1");
            Frames(1);
        }
        // The recording step plus the ten under test. A key used twice or a step that failed to
        // register would give fewer, and the loop would have skipped it unnoticed.
        Assert.Equal(11, Manager.p_mapStageStep.Count);
    }

    [Fact]
    public void The_twist_step_restarts_its_core_for_a_pressed_stick_only_after_the_end_was_reached()
    {
        SceneWith<ZSStageStepMotionCoreMoveCircle>(EStageStep.SplineTrack, step =>
        {
            // Passed as setup so that the twist core exists below the step before the scene starts
            // and the step is first shown.
            var obj = new SceneObject("twist", step.SceneObject.Transform);
            obj.AddComponent<ZSFSMMotionCoreSplineTwist>();
        }, out var step);
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Blue;
        Manager.HandleMgrStageStepSelect14();
        var core = step.m_pMotionCoreWorker!;
        Assert.NotNull(core);
        Assert.Equal(EVelloStickID.Blue, core.p_eVelloStickID);

        // A press before the end is ignored: the core keeps Blue.
        step.HandleStageStepStickButton1(EVelloStickID.Green, true);
        Assert.Equal(EVelloStickID.Blue, core.p_eVelloStickID);
        // Reports the end of the motion to the step directly, without moving the core there.
        step.IMotionCoreEventColliderEnd(3);
        // A release after the end neither restarts the core nor clears the end flag, so the next
        // press can still use it.
        step.HandleStageStepStickButton1(EVelloStickID.Green, false);
        Assert.True(step.m_bMotionEnd);
        Assert.Equal(EVelloStickID.Blue, core.p_eVelloStickID);
        // End reached and button pressed: the core restarts with Green, the stick that was pressed
        // and not the selected Blue, and the flag clears so that another press needs a new end.
        step.HandleStageStepStickButton1(EVelloStickID.Green, true);
        Assert.False(step.m_bMotionEnd);
        Assert.Equal(EVelloStickID.Green, core.p_eVelloStickID);
    }

    [Fact]
    public void The_paint_step_finds_its_paint_core_when_it_wakes_and_resets_it_with_the_selected_stick_when_shown()
    {
        SceneWith<ZSStageStepMotionCoreBorlosKitchen>(EStageStep.RotationCube, step =>
        {
            // The hidden child is created first and given a paint core too, so a search that
            // counted inactive objects could return it. The name check below expects the active
            // "paint" instead.
            new SceneObject("hidden paint", step.SceneObject.Transform).SetActive(false);
            step.SceneObject.Transform.Children[0].SceneObject.AddComponent<ZSFSMMotionCoreSplinePaint>();
            new SceneObject("paint", step.SceneObject.Transform).AddComponent<ZSFSMMotionCoreSplinePaint>();
        }, out var step);
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Yellow;
        Manager.HandleMgrStageStepSelect10();
        var core = step.m_pMotionCoreWorker;
        Assert.NotNull(core);
        Assert.Equal("paint", core!.SceneObject.Name);
        Assert.Equal(EVelloStickID.Yellow, core.p_eVelloStickID);

        // Leaves and returns with another selection. The same core instance must take Orange, so
        // the reset belongs to each showing and not only to the first.
        Manager.HandleMgrStageStepSelect1();
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Orange;
        Manager.HandleMgrStageStepSelect10();
        Assert.Equal(EVelloStickID.Orange, core.p_eVelloStickID);
    }
}
