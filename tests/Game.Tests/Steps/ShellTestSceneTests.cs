/*
 * Covers the pixel camera's sizing, the test entry that loads the Connect scene, and the content
 * stick step that brings the sticks up. The camera and entry tests build bare scene objects, while
 * the first content step test uses the fixture's controller, manager and simulated central. Log
 * lines serve as evidence where a component reports a problem instead of throwing.
 */
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Steps;
using StickPlay.Platform;
using static StickPlay.Game.Stick.Steps.ZSStageStepBase;

namespace StickPlay.Game.Tests.Steps;

/// <summary>The shell's test entry, pixel camera and content stick step.</summary>
public class ShellTestSceneTests : StepsFixture
{
    /// <summary>
    /// Read when the test object is created, before a test body changes the static height, so
    /// Dispose can put it back.
    /// </summary>
    private readonly int _screenHeight = Screen.Height;

    public override void Dispose()
    {
        Screen.Height = _screenHeight;
        base.Dispose();
    }

    /// <summary>
    /// The size is half the screen height in world units: 1080 / 2 / 100 = 5.4, and 720 / 2 / 50 =
    /// 7.2.
    /// </summary>
    [Theory]
    [InlineData(1080, 100f, 5.4f)]
    [InlineData(720, 100f, 3.6f)]
    [InlineData(720, 50f, 7.2f)]
    public void The_pixel_camera_sizes_its_orthographic_camera_from_the_screen_height(int height, float pixelsToUnits, float size)
    {
        Screen.Height = height;
        var obj = new SceneObject("camera");
        obj.SetActive(false);
        obj.AddComponent<Camera>();
        obj.AddComponent<UPixelPerfectCamera>().pixelsToUnits = pixelsToUnits;
        obj.SetActive(true);
        Assert.Equal(size, obj.GetComponent<Camera>()!.OrthographicSize, 4);
    }

    /// <summary>
    /// NaN belongs with zero and the negatives: every ordered comparison with it is false, so it is
    /// not above zero either.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-10f)]
    [InlineData(float.NaN)]
    public void The_pixel_camera_keeps_its_size_for_a_scale_that_is_not_above_zero(float pixelsToUnits)
    {
        var obj = new SceneObject("camera");
        obj.SetActive(false);
        // A size set beforehand, so the check below can tell that the rejected scale left it
        // alone.
        obj.AddComponent<Camera>().OrthographicSize = 2f;
        obj.AddComponent<UPixelPerfectCamera>().pixelsToUnits = pixelsToUnits;
        obj.SetActive(true);
        Assert.Equal(2f, obj.GetComponent<Camera>()!.OrthographicSize);
        Assert.True(Logs.Contains("pixelsToUnits must be above 0"));

        // The object is itself named "no camera", which is why the expected message ends with
        // those words twice.
        new SceneObject("no camera").AddComponent<UPixelPerfectCamera>();
        Assert.True(Logs.Contains("UPixelPerfectCamera : no camera on no camera"));
    }

    [Theory]
    [InlineData(3, "3")]
    [InlineData(4, "4")]
    [InlineData(5, "5")]
    public void The_test_entry_loads_the_Connect_scene_and_notes_the_age_and_name(int age, string text)
    {
        int connectLoads = 0;
        Scenes.Register(ShellScenes.ConnectScene, () => { connectLoads++; new SceneObject("connect root"); });
        var entry = new SceneObject("test entry").AddComponent<SampleUITest>();
        // The method is picked by name, LoadSceneAge_3 for age 3, so renaming one breaks this only
        // at run time, when GetMethod returns null.
        typeof(SampleUITest).GetMethod("LoadSceneAge_" + age)!.Invoke(entry, new object[] { "tester" });
        Frames(2);

        Assert.Equal(1, connectLoads);
        Assert.Equal(text, SampleUITest.testage);
        Assert.Equal("tester", SampleUITest.testname);
        Assert.Equal(ShellScenes.ConnectScene, Scenes.ActiveScene.Name);
        // The entry lives on across the load.
        Assert.True(entry.IsAlive());
        // The age and name land in SampleUITest's static fields; the contents manager's scene name
        // still reads "Init" after the load.
        Assert.Equal("Init", ContentsManager.Instance.curSceneName);
        Assert.Equal("", ContentsManager.Instance.age);
    }

    [Fact]
    public void Destroying_the_test_entry_takes_its_object_with_it()
    {
        var obj = new SceneObject("test entry");
        var entry = obj.AddComponent<SampleUITest>();
        new SceneObject("child", obj.Transform);
        // Only the component is destroyed, yet its whole object must go with it.
        Component.Destroy(entry);
        Frames(2);
        Assert.False(obj.IsAlive());

        // Destroying the object itself goes through once.
        var other = new SceneObject("second entry");
        other.AddComponent<SampleUITest>();
        // Here destruction starts from the object, and the entry's own clean-up must not raise an
        // error by destroying it again.
        SceneObject.Destroy(other);
        Frames(2);
        Assert.False(other.IsAlive());
        Assert.DoesNotContain(Logs.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_content_stick_step_brings_the_sticks_up_on_its_first_frame_with_the_manager_as_receiver()
    {
        Central.AddStick((int)EVelloStickID.Orange);
        MakeController();
        MakeManager();
        var step = Step<ContentStick>(EStageStep.Connection, active: true);
        // Nothing has registered as receiver before the first frame, so the check after Frames(1)
        // pins the moment it happens.
        Assert.Null(Controller.p_pEventVelloStickAction);
        Frames(1);
        Assert.Same(Manager, Controller.p_pEventVelloStickAction);

        // The manager's initialise success starts the scan, so the stick connects; the step ignores it.
        Assert.True(Engine.RunUntil(() => Controller.IsStickConnect(EVelloStickID.Orange), Dt, 900));
        Assert.True(Logs.Contains("====ConnectDisconnect : StickID Orange , Connect True"));
        Assert.Same(step, Manager.p_pCurrentStage);
    }

    [Fact]
    public void The_content_stick_step_without_a_controller_says_so()
    {
        // Declared before the step runs, because the error is expected here.
        ExpectError("ContentStick : no stick controller in the scene");
        new SceneObject("content stick").AddComponent<ContentStick>();
        Frames(2);
        Assert.True(Logs.Contains("ContentStick : no stick controller in the scene"));
    }
}
