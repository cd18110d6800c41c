using System.Diagnostics;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Host;

namespace StickPlay.App.HostStandIn;

/// <summary>
/// Plays the host application on the desktop. Started straight into a content (with a link), its
/// "korvuquit" ends the program with exit code 0, or with <see cref="NotStartedExitCode"/> and the reason
/// on standard error when the content could not start; otherwise it shows the stand-in's content list, and
/// each launch from it starts the module afresh, as a host starting the module's process would, until
/// "korvuquit" brings the list back.
/// </summary>
public sealed class HostSession : IFrameSystem
{
    public const string ProgramFolderName = "stickplay";

    /// <summary>The exit code of a straight launch whose content could not start.</summary>
    public const int NotStartedExitCode = 3;

    private readonly HostLaunch _launch;
    private readonly IInputSource? _input;
    private readonly TextWriter _error;
    private Action? _pending;
    private bool _connectSeen;
    private bool _connectShownPending;

    public HostSession(HostLaunch launch, IInputSource? input, string? dataFolder = null, string? versionName = null, TextWriter? error = null)
    {
        _launch = launch;
        _input = input;
        _error = error ?? Console.Error;
        Desktop = new DesktopHost(versionName ?? ProgramVersion(), dataFolder ?? DesktopHost.UserDataFolder(ProgramFolderName))
        {
            QuitRequested = OnKorvuQuit,
            ExitRequested = () => Engine.Quit(0),
        };
    }

    public DesktopHost Desktop { get; }

    /// <summary>The age group that the stand-in sends with a launch.</summary>
    public string SelectedAge { get; set; } = "4";

    /// <summary>Launches made from the stand-in so far.</summary>
    public int Launches { get; private set; }

    public static HostSession? Current { get; private set; }

    /// <summary>Why the content of the last return could not start; null when it started (or none returned yet).</summary>
    public string? LastReturnFailure { get; private set; }

    /// <summary>Whether any content has returned to the stand-in yet.</summary>
    public bool HasReturned { get; private set; }

    /// <summary>The stand-in's one line about the last return, or null before the first.</summary>
    public string? LastReturnLine =>
        !HasReturned ? null : LastReturnFailure == null ? "last return: the content quit" : "last return: did not start: " + LastReturnFailure;

    public static string ProgramVersion() =>
        typeof(HostSession).Assembly.GetName().Version is { } v ? v.ToString(3) : "0.0.0";

    /// <summary>Registers the scenes and starts: straight into the content, or on the stand-in's list.</summary>
    public void Start()
    {
        Current = this;
        Host.Bridge = Desktop;
        ShellScenes.Register();
        StandInScene.Register(this);
        Engine.AddSystem(FramePhase.Draw, this);
        if (_launch.Straight)
        {
            Desktop.SetLaunchRequest(DesktopHost.LaunchExtras(_launch.Link, _launch.Age, _launch.Version, _launch.RootPath));
            BootModule(_launch.Link!);
        }
        else Engine.Boot(StandInScene.Name);
    }

    /// <summary>
    /// Starts the module for <paramref name="code"/> and <paramref name="age"/>, as the host would; the
    /// scene name of a game without a row opens that game on the Connect screen.
    /// </summary>
    public void Launch(string code, string age)
    {
        Launches++;
        Log.Info($"host stand-in launches {code}, age {age}");
        Desktop.SetLaunchRequest(DesktopHost.LaunchExtras(code, age, _launch.Version ?? Desktop.VersionName, _launch.RootPath));
        _pending = () => Restart(() => BootModule(code));
    }

    // The first scene reads the code's row; a game without a row has none to read.
    private static void BootModule(string link)
    {
        if (ContentCatalogue.FindRowless(link) != null) RowlessLaunch.Boot(link);
        else Engine.Boot(ShellScenes.FirstScene);
    }

    private void OnKorvuQuit()
    {
        HasReturned = true;
        LastReturnFailure = LaunchFailure.Reason;
        if (_launch.Straight)
        {
            if (LastReturnFailure == null)
            {
                Engine.Quit(0);
                return;
            }
            _error.WriteLine($"{_launch.Link}: the content did not start: {LastReturnFailure}");
            Engine.Quit(NotStartedExitCode);
            return;
        }
        _pending = () => Restart(() => Engine.Boot(StandInScene.Name));
    }

    // A new launch is a new module: nothing of the last run survives but the host's own settings.
    private void Restart(Action boot)
    {
        Engine.Reset();
        Input.Source = _input;
        _connectSeen = false;
        _connectShownPending = false;
        boot();
    }

    /// <summary>The frame loop's word that the frame just run is on the screen.</summary>
    public void FrameShown()
    {
        if (!_connectShownPending) return;
        _connectShownPending = false;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"first frame of Connect: {sinceStart.TotalMilliseconds:F0} ms after process start");
    }

    /// <summary>Runs after each frame's work, outside the frame, where a restart can't cut into it.</summary>
    public void Run(FramePhase phase)
    {
        if (!_connectSeen && Scenes.ActiveScene.Name == ShellScenes.ConnectScene)
        {
            _connectSeen = true;
            // Told once the frame is on the screen: this phase runs before the frame is drawn.
            _connectShownPending = true;
            if (Engine.Renderer == null) FrameShown();
        }
        var pending = _pending;
        _pending = null;
        pending?.Invoke();
    }
}
