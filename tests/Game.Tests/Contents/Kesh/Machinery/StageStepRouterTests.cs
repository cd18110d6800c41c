/*
 * Tests that stage-step routers pick and enable the right step and take over the stick buttons,
 * and that the steps start their motion cores with the right sticks. Router tests build a
 * hierarchy from a short text, run one frame and compare the lines that recording steps wrote to a
 * shared trace. Step tests skip the router: they build a step, call its methods directly and look
 * at core ids, screens, log lines and the commands the simulated sticks received. Where a test
 * counts commands, the sticks have to be connected before the step is enabled.
 */
using System.Numerics;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Contents.Kesh.Routers;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Stick.Steps;
using StickPlay.Game.Tests.Motion;
using StickPlay.Platform;
using static StickPlay.Game.Stick.Steps.ZSStageStepBase;

namespace StickPlay.Game.Tests.Contents.Kesh.Machinery;

/// <summary>A step that writes down what is done to it, by its key.</summary>
public sealed class RecordingStep : ZSStageStepBase
{
    /// <summary>
    /// One list serves the steps of a test, so the entries show the order of events across steps.
    /// It is null until the builder sets it, which has to happen before the step can be enabled.
    /// </summary>
    public List<string> Trace = null!;
    protected override void OnStageStepEnableStage() => Trace.Add("enable " + (int)StageStep);
    protected override void OnStageStepDisableStage() => Trace.Add("disable " + (int)StageStep);
    protected override void OnStageStepButtonClick(EVelloStickID eVelloStickID, bool bOn) => Trace.Add($"button {(int)StageStep} {eVelloStickID} {bOn}");
}

public sealed class StageStepRouterTests : MotionFixture
{
    /// <summary>
    /// Per-stick results are listed in this order, so an expected [1, 0, 0, 1] means Blue and
    /// Green.
    /// </summary>
    private static readonly EVelloStickID[] s_aAll = [EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green];
    private readonly List<string> _trace = new();
    private readonly RecordingKeshGame _game = RecordingKeshGame.Make();

    /// <summary>
    /// A router over steps written as "key" (inactive) or "key*" (active), in hierarchy order; a step
    /// under another one is written "key/key".
    /// </summary>
    private T Router<T>(string steps, Action<T>? setup = null) where T : Component, new()
    {
        var root = new SceneObject(typeof(T).Name);
        // The root stays inactive while it is filled, so the router cannot run its first frame
        // before its steps exist.
        root.SetActive(false);
        var router = root.AddComponent<T>();
        // Runs before activation, so a router given its game here has it from the first frame on.
        setup?.Invoke(router);
        foreach (var path in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parent = root.Transform;
            // Walks down one path, each part becoming the parent of the next: "9/6*" puts an
            // inactive step 9 under the root and a step 6, itself switched on, under step 9.
            foreach (var part in path.Split('/'))
            {
                var obj = new SceneObject("step " + part, parent);
                var step = obj.AddComponent<RecordingStep>();
                // The star only marks the active state and is cut off before parsing: "10*" gives
                // key 10.
                step.StageStep = (EStageStep)int.Parse(part.TrimEnd('*'));
                step.Trace = _trace;
                obj.SetActive(part.EndsWith('*'));
                parent = obj.Transform;
            }
        }
        root.SetActive(true);
        // One frame is enough for the router to file its steps and enable one, so the traces
        // compared later cover that frame.
        Frames(1);
        return router;
    }

    private static (ZSStageStepBase? Current, int Key) Read<T>(KeshStageStepRouter<T> router) where T : class =>
        (router.p_pCurrentStage, router.p_iCurrentStageIndex);

    [Theory]
    // The game's step inactive: the first selection finds key 0 unfiled, the second enables the step.
    [InlineData("vegetable", "10 3", "enable 10", 10)]
    [InlineData("dog", "11", "enable 11", 11)]
    [InlineData("picnic", "3 12", "enable 12", 12)]
    [InlineData("crane", "8", "enable 8", 8)]
    // Already active: enabled, then disabled and enabled again.
    [InlineData("vegetable", "10*", "enable 10 disable 10 enable 10", 10)]
    // Another active step is enabled first, then left for the game's step.
    [InlineData("picnic", "3* 12", "enable 3 disable 3 enable 12", 12)]
    // Keyless steps are not filed; of two with the same key the later one is.
    [InlineData("dog", "0* 11 11", "enable 11", 11)]
    // No step of the game's key: the initial one stays.
    [InlineData("vegetable", "4*", "enable 4", 4)]
    [InlineData("dog", "", "", 0)]
    // Filed by place whatever the key, the first one enabled.
    [InlineData("chameleon", "5 10*", "enable 5", 0)]
    [InlineData("ice", "0 7", "enable 0", 0)]
    // Steps nested under steps are found too, inactive ones included, in hierarchy order.
    [InlineData("ice", "9/6*", "enable 9", 0)]
    [InlineData("picnic", "3/12", "enable 12", 12)]
    public void On_its_first_frame_a_router_files_its_steps_and_enables_its_game_step(string game, string steps, string trace, int key)
    {
        // A name not listed falls through to the ice router, so a new game needs its own arm here.
        var (current, index) = game switch
        {
            "vegetable" => Read(Router<kesh_VegetableStick>(steps)),
            "dog" => Read(Router<kesh_DogStick>(steps)),
            "picnic" => Read(Router<kesh_PicnicStick>(steps)),
            "crane" => Read(Router<kesh_BlockStick>(steps)),
            "chameleon" => Read(Router<kesh_chameleontStick>(steps)),
            _ => Read(Router<keshIceStick>(steps)),
        };
        Assert.Equal(trace, string.Join(" ", _trace));
        // The row with no steps is the one with an empty trace, and there the router must have no
        // current step; its index then reads 0.
        Assert.Equal(trace == "", current == null);
        Assert.Equal(key, index);
        if (current != null) Assert.True(current.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("chameleon", "button 8 Blue True ColorChangeCheck(Blue) button 8 Blue False")]
    [InlineData("ice", "button 8 Blue True button 8 Blue False")]
    [InlineData("crane", "button 8 Blue True button 8 Blue False")]
    [InlineData("vegetable", "")]
    [InlineData("dog", "")]
    [InlineData("picnic", "")]
    public void Once_registered_a_router_takes_the_stick_buttons_and_passes_them_on_only_in_its_games(string game, string heard)
    {
        ConnectAll(1);
        _trace.Clear();
        switch (game)
        {
            case "chameleon": Router<kesh_chameleontStick>("8", r => r.Game = _game); break;
            case "ice": Router<keshIceStick>("8"); break;
            case "crane": Router<kesh_BlockStick>("8"); break;
            case "vegetable": Router<kesh_VegetableStick>("10"); break;
            case "dog": Router<kesh_DogStick>("11"); break;
            default: Router<kesh_PicnicStick>("12"); break;
        }
        // Drops the lines from the first frame, such as "enable 8", so that only what the buttons
        // cause is compared.
        _trace.Clear();
        _game.Calls.Clear();
        Receiver.Events.Clear();
        var stick = Sim(EVelloStickID.Blue);
        stick.PressButton();
        RunSeconds(0.2f);
        // Copied in between press and release, so the game's ColorChangeCheck(Blue) lands after
        // the step's "button 8 Blue True" and before its False line.
        _trace.AddRange(_game.Calls);
        stick.ReleaseButton();
        RunSeconds(0.2f);
        Assert.Equal(heard, string.Join(" ", _trace));
        // The receiver before it hears no button any more.
        Assert.DoesNotContain(Receiver.Events, e => e.StartsWith("Button", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_stick_controller_the_routers_still_enable_their_steps_and_only_those_filed_by_place_say_so()
    {
        // No stick has been connected, so there is no controller to register with. The chameleon
        // router files by place and logs this; the vegetable router files by key and stays silent,
        // which the single message proves.
        var chameleon = Router<kesh_chameleontStick>("5");
        var vegetable = Router<kesh_VegetableStick>("10");
        Assert.Equal("enable 5 enable 10", string.Join(" ", _trace));
        Assert.Single(Logs.Messages, m => m.Contains("no stick controller"));
        // The name appears twice because the log gives the type and then the object, and the
        // builder names the object after the type.
        Assert.Contains(Logs.Messages, m => m.Contains("kesh_chameleontStick kesh_chameleontStick: no stick controller"));
        Assert.NotNull(chameleon.p_pCurrentStage);
        Assert.NotNull(vegetable.p_pCurrentStage);
    }

    [Fact]
    public void A_chameleon_press_without_its_game_reaches_the_step_and_skips_the_colour_check_with_a_log_line()
    {
        ConnectAll(1);
        var router = Router<kesh_chameleontStick>("3");
        _trace.Clear();
        // Called directly rather than through a simulated press. The router was given no game, so
        // the step must still hear the button while the colour check is dropped.
        router.IEventVelloStickButton(EVelloStickID.Yellow, true);
        Assert.Equal("button 3 Yellow True", string.Join(" ", _trace));
        Assert.True(Logs.Contains("no IKeshChameleonGame to call ColorChangeCheck; skipped"));
    }

    [Fact]
    public void The_chameleon_scene_second_manager_only_registers_itself()
    {
        var rot = new SceneObject("rot").AddComponent<kesh_chameleonRot>();
        Assert.Same(rot, kesh_chameleonRot.Instance);
    }

    // ---- the steps ----

    private int Count(EVelloStickID id, string prefix) => Sim(id).ReceivedCommands.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// Builds a step without a router. Fields are set while the object is inactive, then it is
    /// switched on at least once so the step runs its start-up work, such as replacing its key,
    /// before it is left in the state asked for.
    /// </summary>
    private static T Step<T>(Action<T>? setup = null, bool active = false) where T : ZSStageStepBase, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.SetActive(false);
        var step = obj.AddComponent<T>();
        setup?.Invoke(step);
        obj.SetActive(true);
        obj.SetActive(active);
        return step;
    }

    private KeshVegetableMotionCoreSplineLinearCount VegetableCore(int stickId) =>
        KeshLinearCountRig.Vegetable(null, "vegetable " + stickId, Track(stickId), stickId, _game);

    private KeshPicnicMotionCoreSplineLinearCount PicnicCore(int stickId) =>
        KeshLinearCountRig.Picnic(null, "pump " + stickId, Track(stickId), stickId, _game);

    private KeshDogMotionCoreSplineLinearCount DogFoodCore(int stickId) =>
        KeshLinearCountRig.Dog(null, "dog food " + stickId, Track(stickId), stickId, _game);

    /// <summary>
    /// Spaces the tracks by stick id, stick 1 at height 10 up to stick 4 at height 40, so that no
    /// two share a place.
    /// </summary>
    private static KeshLinearRigPlace Track(int stickId) => new(new Vector3(0, stickId * 10, 0), 4);

    private static T CircleCore<T>(string name, float y) where T : ZSFSMMotionCoreSplineCircle, new() =>
        KeshCircleRig.BuildCircle<T>(null, name, new KeshCircleRigPlace(new Vector3(40, y, 0), 2, Vector3.Zero, 0), null);

    [Fact]
    public void The_ice_step_streams_distances_and_the_crane_step_velocities_and_starts_the_circle_cores_it_has()
    {
        ConnectAll(4);
        Step<kesh_icebtn>().DoStageStepEnableStage();
        // The sixth character of the command is the mode digit: "#im1100" asks for distances and
        // "#im1110" for velocities.
        Assert.All(s_aAll, id => Assert.Contains("#im1100", Sim(id).ReceivedCommands));

        var yellow = CircleCore<KeshMotionCoreSplineCircle>("yellow circle", 0);
        var green = CircleCore<KeshMotionCoreSplineCircle>("green circle", 10);
        var step = Step<kesh_btn>(s =>
        {
            s.m_pCraneControllery = yellow;
            s.m_pCraneControllerg = green;
        });
        step.DoStageStepEnableStage();
        Assert.All(s_aAll, id => Assert.Contains("#im1110", Sim(id).ReceivedCommands));
        Assert.Equal(EVelloStickID.Yellow, yellow.p_eVelloStickID);
        Assert.Equal(EVelloStickID.Green, green.p_eVelloStickID);
        Assert.IsType<KeshStateMotionCoreSplineCircleMove>(green.GetFSMCurrentState());
    }

    [Fact]
    public void The_vegetable_and_picnic_steps_key_themselves_and_start_each_core_with_its_own_stick()
    {
        ConnectAll(4);
        // The ids do not follow the slots: the core built for stick 2 goes into the Blue slot and
        // must still end up with Yellow. A step that handed out colours by slot would fail here.
        var vegetables = new[] { 2, 1, 4, 3 }.Select(VegetableCore).ToArray();
        var vegetable = Step<KeshVegetableStep>(s =>
        {
            // A wrong key to begin with; the step must replace it with its own when activated.
            s.StageStep = EStageStep.Hammer;
            (s.m_MotionCore_B, s.m_MotionCore_Y, s.m_MotionCore_O, s.m_MotionCore_G) = (vegetables[0], vegetables[1], vegetables[2], vegetables[3]);
        });
        Assert.Equal(EStageStep.M4_HealthVegetable, vegetable.p_eStageStep);
        vegetable.DoStageStepEnableStage();
        Assert.Equal([EVelloStickID.Yellow, EVelloStickID.Blue, EVelloStickID.Green, EVelloStickID.Orange], vegetables.Select(c => c.p_eVelloStickID));
        Assert.All(vegetables, c => Assert.IsType<KeshVegetableStateMotionCoreSplineLinearCount>(c.GetFSMCurrentState()));
        // Exactly one per stick, so starting four cores must not send the command again for each
        // core.
        Assert.All(s_aAll, id => Assert.Equal(1, Count(id, "#im1110")));

        // A picnic step short of two cores starts the others and says which it passed over.
        var pumps = new[] { 1, 2 }.Select(PicnicCore).ToArray();
        var picnic = Step<KeshPicnicStep>(s => (s.m_MotionCore_B, s.m_MotionCore_Y) = (pumps[0], pumps[1]));
        Assert.Equal(EStageStep.M4_PicnicBalloon, picnic.p_eStageStep);
        picnic.DoStageStepEnableStage();
        Assert.Equal([EVelloStickID.Blue, EVelloStickID.Yellow], pumps.Select(c => c.p_eVelloStickID));
        Assert.True(Logs.Contains("KeshPicnicStep KeshPicnicStep: linear-count core of Orange is not set; passed over"));
        Assert.True(Logs.Contains("linear-count core of Green is not set"));
    }

    private kesh_DogStep DogStep(out SceneObject food, out SceneObject play, bool[] sticks)
    {
        _game.m_IsStickCheck = sticks;
        // A lambda cannot capture an out parameter, so the screens are also held in locals.
        var foodObj = food = new SceneObject("food screen");
        var playObj = play = new SceneObject("play screen");
        var circles = Enumerable.Range(0, 4).Select(i => CircleCore<KeshDogMotionCoreSplineCircle>("dog circle " + i, i * 10)).ToArray();
        var linears = Enumerable.Range(1, 4).Select(DogFoodCore).ToArray();
        return Step<kesh_DogStep>(s =>
        {
            // The position matters: screen 0 is shown for food and screen 1 for play and disk.
            s.m_StepObj = [foodObj, playObj];
            s.Game = _game;
            (s.m_pCraneControllerb, s.m_pCraneControllery, s.m_pCraneControllero, s.m_pCraneControllerg) = (circles[0], circles[1], circles[2], circles[3]);
            (s.m_MotionCore_B, s.m_MotionCore_Y, s.m_MotionCore_O, s.m_MotionCore_G) = (linears[0], linears[1], linears[2], linears[3]);
        }, active: true);
    }

    [Fact]
    public void The_dog_step_shows_one_activity_screen_at_a_time_and_starts_that_activity_cores()
    {
        ConnectAll(4);
        var step = DogStep(out var food, out var play, [true, true, true, true]);
        Assert.False(food.ActiveSelf || play.ActiveSelf);
        step.DogFoodUp();
        Assert.Equal((true, false), (food.ActiveSelf, play.ActiveSelf));
        Assert.Equal(EVelloStickID.Orange, step.m_MotionCore_O!.p_eVelloStickID);
        // The circle core still has no stick, because food starts the linear cores alone.
        Assert.Equal(EVelloStickID.None, step.m_pCraneControllero!.p_eVelloStickID);
        step.DogPlayRot();
        Assert.Equal((false, true), (food.ActiveSelf, play.ActiveSelf));
        Assert.Equal(EVelloStickID.Orange, step.m_pCraneControllero.p_eVelloStickID);
        Assert.IsType<KeshDogStateMotionCoreSplineCircleMove>(step.m_pCraneControllero.GetFSMCurrentState());
        step.DogDiskPlay();
        Assert.Equal((false, true), (food.ActiveSelf, play.ActiveSelf));
        step.StickLay();
        Assert.False(food.ActiveSelf || play.ActiveSelf);
        Assert.All(s_aAll, id => Assert.Equal(1, Count(id, "#la20")));
        // Food, play and disk each streamed every stick's velocity.
        Assert.All(s_aAll, id => Assert.Equal(3, Count(id, "#im1110")));
    }

    [Fact]
    public void The_dog_step_serves_only_the_sticks_the_game_took_in()
    {
        ConnectAll(4);
        // Flags run Blue, Yellow, Orange, Green, so just the first and last stick may get the
        // commands counted below.
        var step = DogStep(out _, out _, [true, false, false, true]);
        step.StickVie();
        step.StickImuStart();
        Assert.Equal([1, 0, 0, 1], s_aAll.Select(id => Count(id, "#vi15050")));
        Assert.Equal([1, 0, 0, 1], s_aAll.Select(id => Count(id, "#im1110")));
    }

    [Fact]
    public void A_dog_step_without_its_game_or_a_screen_skips_that_part_with_a_log_line()
    {
        ConnectAll(1);
        // With one screen in the list, index 1 that DogPlayRot needs is missing, and Game is left
        // unset. Both gaps must lead to a log line instead of an exception.
        var step = Step<kesh_DogStep>(s => s.m_StepObj = [new SceneObject("food screen")], active: true);
        step.DogPlayRot();
        step.StickVie();
        Assert.Equal(0, Count(EVelloStickID.Blue, "#vi"));
        Assert.True(Logs.Contains("no activity screen 1"));
        Assert.True(Logs.Contains("no IKeshDogGame to call m_IsStickCheck; skipped"));
    }
}
