using System.Collections.Concurrent;

namespace StickPlay.Platform;

/// <summary>The phases of one frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Pointer and keys are read.</summary>
    Input,
    /// <summary>Queued platform messages (BLE results, host calls) are delivered.</summary>
    Messages,
    /// <summary>Components that became enabled since the last frame run Start.</summary>
    Starts,
    Update,
    /// <summary>Routines whose wait is over take a step.</summary>
    Routines,
    Tweens,
    LateUpdate,
    /// <summary>Trigger contacts are found and reported.</summary>
    Physics,
    /// <summary>Objects destroyed during the frame go; scene loads take effect.</summary>
    EndOfFrame,
    Draw,
}

/// <summary>Something the platform runs once a frame in a given phase (physics, animation, UI input, drawing).</summary>
public interface IFrameSystem
{
    void Run(FramePhase phase);
}

/// <summary>
/// The frame loop, on one thread. <see cref="Step"/> runs one frame in the fixed order of
/// <see cref="FramePhase"/>; tests call it with a fixed delta, the program with the real one.
/// </summary>
public static class Engine
{
    private static readonly ConcurrentQueue<Action> Messages = new();
    private static readonly List<IFrameSystem>[] Systems = CreateSystemLists();
    private static readonly List<Action> ResetHooks = new();
    private static bool _hasFocus;

    /// <summary>True while a frame is running; scene loads requested then wait for the frame's end.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>When set, an exception in a component is thrown out of the frame instead of only logged.</summary>
    public static bool RethrowExceptions { get; set; }

    public static bool QuitRequested { get; private set; }

    public static int ExitCode { get; private set; }

    public static bool HasFocus => _hasFocus;

    public static bool IsPaused { get; private set; }

    /// <summary>Drawing backend; none when running headless.</summary>
    public static IRenderBackend? Renderer { get; set; }

    private static List<IFrameSystem>[] CreateSystemLists()
    {
        var lists = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<IFrameSystem>();
        return lists;
    }

    /// <summary>Registers a per-frame system; systems of one phase run in registration order, after the phase's own work.</summary>
    public static void AddSystem(FramePhase phase, IFrameSystem system)
    {
        var list = Systems[(int)phase];
        if (!list.Contains(system)) list.Add(system);
    }

    public static void RemoveSystem(FramePhase phase, IFrameSystem system) => Systems[(int)phase].Remove(system);

    /// <summary>Code run by <see cref="Reset"/>, for platform parts that keep static state.</summary>
    public static void OnReset(Action hook)
    {
        if (!ResetHooks.Contains(hook)) ResetHooks.Add(hook);
    }

    /// <summary>
    /// Forgets every object, scene, routine, tween and message, and resets the clock. Registered scenes
    /// and systems stay unless asked. Tests call this between cases.
    /// </summary>
    public static void Reset(bool forgetScenes = false, bool forgetSystems = false)
    {
        while (Messages.TryDequeue(out _)) { }
        Lifecycle.Reset();
        Routines.Reset();
        Tweens.Reset();
        Scenes.Reset();
        if (forgetScenes) Scenes.ClearRegistrations();
        if (forgetSystems) foreach (var l in Systems) l.Clear();
        Clock.Reset();
        Input.Reset();
        RenderPipeline.Reset();
        InFrame = false;
        QuitRequested = false;
        ExitCode = 0;
        _hasFocus = false;
        IsPaused = false;
        foreach (var hook in ResetHooks.ToArray()) hook();
    }

    /// <summary>Starts a run: loads the first scene at once, then gives the application focus before the first frame.</summary>
    public static void Boot(string? firstScene)
    {
        if (firstScene != null)
        {
            var def = Scenes.FindDefinition(firstScene);
            if (def == null) Log.Error($"First scene '{firstScene}' is not registered.");
            else Scenes.Activate(def, LoadSceneMode.Single);
        }
        SetFocus(true);
    }

    /// <summary>Queues a message for the next messages phase. Safe from any thread.</summary>
    public static void Post(Action message) => Messages.Enqueue(message);

    /// <summary>Runs one frame.</summary>
    public static void Step(float deltaSeconds)
    {
        InFrame = true;
        try
        {
            Clock.Advance(deltaSeconds);

            Input.BeginFrame();
            RunSystems(FramePhase.Input);

            // Only the messages present now: one posted while delivering waits for the next frame.
            for (int n = Messages.Count; n > 0 && Messages.TryDequeue(out var m); n--)
            {
                try { m(); }
                catch (Exception e)
                {
                    Log.Error($"Platform message failed: {e}");
                    if (RethrowExceptions) throw;
                }
            }
            RunSystems(FramePhase.Messages);

            Lifecycle.RunStarts();
            RunSystems(FramePhase.Starts);

            Lifecycle.RunUpdates();
            RunSystems(FramePhase.Update);

            Routines.RunPhase();
            RunSystems(FramePhase.Routines);

            Tweens.RunPhase();
            RunSystems(FramePhase.Tweens);

            Lifecycle.RunLateUpdates();
            RunSystems(FramePhase.LateUpdate);

            RunSystems(FramePhase.Physics);

            Lifecycle.ProcessDestroys();
            Scenes.EndOfFrame();
            RunSystems(FramePhase.EndOfFrame);
        }
        finally
        {
            InFrame = false;
        }

        RunSystems(FramePhase.Draw);
        Renderer?.RenderFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds each.</summary>
    public static void Run(int frames, float delta)
    {
        for (int i = 0; i < frames && !QuitRequested; i++) Step(delta);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> have run; true when it held.</summary>
    public static bool RunUntil(Func<bool> condition, float delta, int maxFrames = 10000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(delta);
        }
        return condition();
    }

    private static void RunSystems(FramePhase phase)
    {
        var list = Systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Run(phase); }
            catch (Exception e)
            {
                Log.Error($"{list[i].GetType().Name} failed in {phase}: {e}");
                if (RethrowExceptions) throw;
            }
        }
    }

    public static void SetFocus(bool hasFocus)
    {
        _hasFocus = hasFocus;
        Lifecycle.Broadcast(c => c.OnApplicationFocus(hasFocus), "OnApplicationFocus");
    }

    public static void SetPause(bool paused)
    {
        IsPaused = paused;
        Lifecycle.Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");
    }

    /// <summary>Asks the program to end after the current frame; components hear OnApplicationQuit.</summary>
    public static void Quit(int exitCode = 0)
    {
        if (QuitRequested) return;
        QuitRequested = true;
        ExitCode = exitCode;
        Lifecycle.Broadcast(c => c.OnApplicationQuit(), "OnApplicationQuit");
    }
}
