using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Support;

/// <summary>
/// Base of every test that touches the engine: a clean engine before the case, errors collected
/// during it, and no scene or system left behind for the next case.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected const float Dt = 0.1f;

    protected EngineTest()
    {
        Engine.Reset(forgetScenes: true, forgetSystems: true);
        Log.ConsoleEnabled = false;
        Logs = Log.Capture();
        Trace.Current = new Trace();
    }

    /// <summary>The trace that every <see cref="Traced"/> component writes to in this case.</summary>
    protected static Trace Trace => Trace.Current;

    protected LogCapture Logs { get; }

    protected IEnumerable<string> Errors =>
        Logs.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    protected static void Step(int frames = 1, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) Engine.Step(dt);
    }

    public virtual void Dispose()
    {
        Logs.Dispose();
        Engine.Reset(forgetScenes: true, forgetSystems: true);
        Log.ConsoleEnabled = true;
        GC.SuppressFinalize(this);
    }
}

/// <summary>A shared record of what happened, each line stamped with the frame it happened in.</summary>
public sealed class Trace
{
    public static Trace Current { get; set; } = new();

    private readonly List<string> _lines = new();

    public void Add(string what) => _lines.Add($"{Clock.FrameCount}:{what}");

    public IReadOnlyList<string> Lines => _lines;

    public string Text => string.Join(" ", _lines);

    public void Clear() => _lines.Clear();

    public override string ToString() => Text;
}

/// <summary>Writes every lifecycle callback it gets into the current trace, under its object's name.</summary>
public class Traced : Component
{
    public bool TraceLateUpdate;
    public int Updates;

    protected void Add(string what) => Trace.Current.Add($"{SceneObject.Name}.{what}");

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void Update()
    {
        Updates++;
        Add(Updates == 1 ? "FirstUpdate" : "Update");
    }
    protected internal override void LateUpdate()
    {
        if (TraceLateUpdate) Add("LateUpdate");
    }
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
    protected internal override void OnApplicationFocus(bool hasFocus) => Add(hasFocus ? "FocusGained" : "FocusLost");
    protected internal override void OnApplicationPause(bool paused) => Add(paused ? "Paused" : "Resumed");
    protected internal override void OnApplicationQuit() => Add("Quit");
}
