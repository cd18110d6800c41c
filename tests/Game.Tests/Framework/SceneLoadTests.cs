/*
 * Checks the scene loading and unloading routines of SceneLoadManager on a simulated engine whose
 * frames are stepped by hand. A routine runs its first part inside StartRoutine, so load speed,
 * starting progress and the bar's value must be set before that call. The static
 * SceneLoadManager.async then gives access to the running load, which the engine holds at 0.9
 * until activation is allowed. End actions write the frame number into a list, so the tests can
 * tell when each one came.
 */
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Framework;

public sealed class FakeSlider : ISlider
{
    public float value { get; set; }
}

public sealed class RoutineHost : Component { }

public class SceneLoadTests : EngineTest
{
    /// <summary>
    /// Routines need a component to run on. This one lives in the Home scene, which the constructor
    /// loads for each test.
    /// </summary>
    private readonly RoutineHost _host;
    private readonly List<string> _events = new();

    public SceneLoadTests()
    {
        // The order of registration sets the scene indexes: Home is 0, Game 1 and Extra 2, which
        // the tests by index rely on.
        Scenes.Register("Home", () => new SceneObject("home").AddComponent<RoutineHost>());
        Scenes.Register("Game", () => new SceneObject("game"));
        Scenes.Register("Extra", () => new SceneObject("extra"));
        Scenes.LoadScene("Home");
        _host = Component.FindObjectOfType<RoutineHost>()!;
        // Raises the limit on a frame's delta so that long steps such as 2 s reach the routine
        // uncut.
        Clock.MaxDeltaTime = 5f;
    }

    /// <summary>
    /// Records the active scene too, which shows that the action runs while Home is still active,
    /// before the new scene takes over.
    /// </summary>
    private void EndAction() => _events.Add($"end@{Clock.FrameCount} active={Scenes.ActiveScene.Name}");

    [Fact]
    public void Slider_eases_toward_the_progress_frame_by_frame()
    {
        Scenes.AsyncInitialProgress = 0.5f;
        Scenes.AsyncProgressPerFrame = 0.2f;
        var bar = new FakeSlider { value = 0.3f };
        Engine.Step(0.25f); // frame 1: the routine starts with a 0.25 s delta
        using var log = Log.Capture();
        _host.StartRoutine(SceneLoadManager.co_LoadScene("Game", LoadSceneMode.Single, bar, EndAction));
        // Read right after starting, because the next load replaces this static value.
        var op = SceneLoadManager.async!;

        // timer 0.25, progress 0.5: 0.3 + 0.2 * 0.25
        Assert.Equal(0.35f, bar.value, 5);
        Assert.False(op.AllowSceneActivation);

        Engine.Step(0.25f); // timer 0.5, progress 0.5: 0.35 + 0.15 * 0.5
        Assert.Equal(0.425f, bar.value, 5);
        // The bar was moved with progress 0.5 in this same frame; 0.7 is set only at the end of
        // the frame and is first used in the next one.
        Assert.Equal(0.7f, op.Progress, 5);

        Engine.Step(0.25f); // timer 0.75, progress 0.7: 0.425 + 0.275 * 0.75
        Assert.Equal(0.63125f, bar.value, 5);
        Assert.False(op.AllowSceneActivation);
        Assert.Empty(_events);
        Assert.Empty(log.Lines);

        Engine.Step(0.25f); // timer 1, progress 0.9: the bar's one pass toward 1, then activation
        Assert.Equal(1f, bar.value, 5);
        Assert.Equal(new[] { "end@4 active=Home" }, _events);
        Assert.Equal(1, log.Count("allowSceneActivation = true"));
        Assert.True(op.IsDone);
        Assert.Equal("Game", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Timer_restarts_when_the_bar_catches_up()
    {
        Scenes.AsyncInitialProgress = 0.5f;
        Scenes.AsyncProgressPerFrame = 0.2f;
        var bar = new FakeSlider { value = 0.3f };
        // A delta of 2 s would carry the bar to 0.3 + 0.2 * 2 = 0.7 if it were used as it is. The
        // expected 0.5 shows that the factor is held at 1.
        Engine.Step(2f);
        _host.StartRoutine(SceneLoadManager.co_LoadScene("Game", LoadSceneMode.Single, bar, EndAction));
        Assert.Equal(0.5f, bar.value, 5); // 2 s accumulated: the full distance

        // The engine advances the load at the end of each frame: still 0.5 here, so the bar is
        // caught up again and the timer restarts once more.
        Engine.Step(0.25f);
        Assert.Equal(0.5f, bar.value, 5);
        // Progress 0.7, 0.25 s since the catch-up: 0.5 + 0.2 * 0.25; a timer that had kept running would reach 0.7.
        Engine.Step(0.25f);
        Assert.Equal(0.55f, bar.value, 5);
    }

    [Fact]
    public void Load_already_at_0_9_ends_in_the_frame_it_starts()
    {
        Scenes.AsyncInitialProgress = 0.95f; // the engine holds it at 0.9
        var bar = new FakeSlider { value = 0.8f };
        Engine.Step(0.5f);
        using var log = Log.Capture();
        _host.StartRoutine(SceneLoadManager.co_LoadScene("Game", LoadSceneMode.Single, bar, EndAction));

        Assert.Equal(0.9f, bar.value, 5); // 0.8 + 0.2 * 0.5: stops short of 1
        Assert.True(SceneLoadManager.async!.AllowSceneActivation);
        Assert.Equal(new[] { "end@1 active=Home" }, _events);
        Assert.Equal(1, log.Count("allowSceneActivation = true"));

        // Activation takes place in this frame, but the routine has already ended, so nothing
        // moves the bar on from 0.9.
        Engine.Step(0.5f);
        Assert.Equal("Game", Scenes.ActiveScene.Name);
        Assert.Equal(0.9f, bar.value, 5);
    }

    [Fact]
    public void Without_a_bar_activation_waits_for_0_9()
    {
        // Starting from zero, progress is 0.3, 0.6 and 0.9 at the ends of frames 1 to 3. The
        // routine first sees 0.9 in frame 4, and only then allows activation.
        Scenes.AsyncProgressPerFrame = 0.3f;
        _host.StartRoutine(SceneLoadManager.co_LoadScene("Game", LoadSceneMode.Single, null, EndAction));
        var op = SceneLoadManager.async!;
        var allowed = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            Engine.Step(Dt);
            allowed.Add(op.AllowSceneActivation);
        }
        Assert.Equal(new[] { false, false, false }, allowed);
        Assert.Empty(_events);
        Engine.Step(Dt);
        Assert.Equal(new[] { "end@4 active=Home" }, _events);
        Assert.True(op.IsDone);
        Assert.Equal("Game", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Two_loads_in_one_frame_both_follow_the_second()
    {
        Scenes.AsyncProgressPerFrame = 0.5f;
        _host.StartRoutine(SceneLoadManager.co_LoadScene("Game", LoadSceneMode.Additive, null, () => _events.Add($"first@{Clock.FrameCount}")));
        var first = SceneLoadManager.async!;
        // Replaces the static load that the first routine also reads each frame, so from here on
        // both routines watch and release the second load.
        _host.StartRoutine(SceneLoadManager.co_LoadScene("Extra", LoadSceneMode.Additive, null, () => _events.Add($"second@{Clock.FrameCount}")));
        var second = SceneLoadManager.async!;
        using var log = Log.Capture();
        Engine.Run(3, Dt);

        // At 0.5 a frame the load reaches 0.9 at the end of frame 2, so both routines see it in
        // frame 3.
        Assert.Equal(new[] { "first@3", "second@3" }, _events);
        Assert.Equal(2, log.Count("allowSceneActivation = true"));
        Assert.True(second.AllowSceneActivation);
        // Nobody allows the first load, and the engine completes loads in request order.
        Assert.False(first.AllowSceneActivation);
        Assert.False(first.IsDone);
        Assert.False(second.IsDone);
    }

    [Fact]
    public void Load_of_an_unknown_scene_ends_at_once_without_the_end_action()
    {
        using var log = Log.Capture();
        var r = _host.StartRoutine(SceneLoadManager.co_LoadScene("Nowhere", LoadSceneMode.Single, new FakeSlider(), EndAction));
        // The routine ended within StartRoutine, without needing a single frame.
        Assert.False(r.IsRunning);
        Engine.Run(3, Dt);
        Assert.Empty(_events);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Nowhere"));
    }

    [Fact]
    public void Load_by_index_allows_activation_and_ends_when_done()
    {
        // This overload takes neither bar nor end action and does not hold activation back: it is
        // allowed from the very start.
        var r = _host.StartRoutine(SceneLoadManager.co_LoadScene(2, LoadSceneMode.Additive));
        Assert.True(SceneLoadManager.async!.AllowSceneActivation);
        Assert.True(Engine.RunUntil(() => !r.IsRunning, Dt, 20));
        Assert.NotNull(Scenes.GetSceneByName("Extra"));
    }

    [Fact]
    public void Unload_end_actions_come_0_2_s_after_the_unload_with_the_same_name_or_index()
    {
        // Loaded additively so that Home stays, and with it the host that runs the routines.
        Scenes.LoadScene("Game", LoadSceneMode.Additive);
        Scenes.LoadScene("Extra", LoadSceneMode.Additive);
        var heard = new List<string>();
        var byName = _host.StartRoutine(SceneLoadManager.co_UnLoadScene("Game", n => heard.Add($"{n}@{Clock.Time:0.00}")));
        Engine.Step(0.05f); // the unload finishes at the end of this frame
        Assert.Null(Scenes.GetSceneByName("Game"));
        Assert.True(Engine.RunUntil(() => !byName.IsRunning, 0.05f, 5));
        float seen = Clock.Time;
        // Three steps make 0.15 s, still short of the 0.2 s delay, so nothing may have been heard
        // yet.
        Engine.Run(3, 0.05f);
        Assert.Empty(heard);
        Assert.True(Engine.RunUntil(() => heard.Count > 0, 0.05f, 5));
        // The delay counts from the time at which the routine was seen to have ended. Two decimals
        // hide the rounding of summed float steps.
        Assert.Equal($"Game@{seen + 0.2f:0.00}", heard[0]);

        var ids = new List<int>();
        var byIndex = _host.StartRoutine(SceneLoadManager.co_UnLoadScene(2, i => ids.Add(i)));
        Assert.True(Engine.RunUntil(() => !byIndex.IsRunning, 0.05f, 5));
        Assert.Null(Scenes.GetSceneByName("Extra"));
        Engine.Run(3, 0.05f);
        Assert.Empty(ids);
        Assert.True(Engine.RunUntil(() => ids.Count > 0, 0.05f, 5));
        Assert.Equal(new[] { 2 }, ids);
    }

    [Fact]
    public void Test_menu_hides_its_panel_then_shows_it_for_a_load()
    {
        var menu = new SceneObject("menu").AddComponent<TestMainControlerr>();
        var panel = new SceneObject("panel");
        // Must be assigned before the first frame, as the menu hides the panel by the end of that
        // frame.
        menu.loadingPopup = panel;
        Engine.Step(Dt);
        Assert.False(panel.ActiveSelf);
        menu.LoadSceneButton("Game");
        Assert.True(panel.ActiveSelf);
        Assert.True(Engine.RunUntil(() => Scenes.ActiveScene.Name == "Game", Dt, 20));
    }
}
