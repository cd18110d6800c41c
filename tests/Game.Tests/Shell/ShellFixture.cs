using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Host;

namespace StickPlay.Game.Tests.Shell;

/// <summary>A stick controller stand-in that records what the return to the host asked of it.</summary>
public sealed class RecordingStickLink : IShellStickLink
{
    public List<string> Calls = new();
    public void DoMgrVelloStickControllerScanStop() => Calls.Add("ScanStop");
    public void DisconnectAllSticks() => Calls.Add("DisconnectAll");
}

/// <summary>
/// A fresh engine, a fake host with an external files folder and a root folder in a temporary place, under
/// the strict rule: a component exception or an undeclared error line fails the test.
/// </summary>
public abstract class ShellFixture : IDisposable
{
    protected const float Dt = 1f / 60f;
    protected readonly FakeHost HostFake = new();
    protected readonly LogCapture Logs;
    protected readonly string Temp;
    protected readonly string Sd;
    protected readonly string Root;
    protected readonly FaultGuard Guard;

    protected ShellFixture()
    {
        Engine.Reset(forgetScenes: true);
        Log.ConsoleEnabled = false;
        Logs = Log.Capture();
        Guard = new FaultGuard();
        Temp = Path.Combine(Path.GetTempPath(), "shell-tests-" + Guid.NewGuid().ToString("N"));
        Sd = Path.Combine(Temp, "sd");
        Root = Path.Combine(Temp, "root");
        Directory.CreateDirectory(Sd);
        // The stick controller keeps its binding file here; without a folder every launch logs a failed save.
        HostFake.PersistentPath = Path.Combine(Temp, "persistent");
        Directory.CreateDirectory(HostFake.PersistentPath);
        HostFake.Folders.Add(new HostFolder(Sd, removable: false, emulated: true));
        Host.Bridge = HostFake;
        ShellScenes.Register();
    }

    protected void Launch(string? link, string? rootPath = null, string? age = "4", string? version = "1")
    {
        HostFake.Extras.Clear();
        if (link != null) HostFake.Extras["link"] = link;
        if (age != null) HostFake.Extras["age"] = age;
        if (version != null) HostFake.Extras["version"] = version;
        if (rootPath != null) HostFake.Extras["root_path"] = rootPath;
        Engine.Boot(ShellScenes.FirstScene);
    }

    protected static void RunSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Dt);
        for (int i = 0; i < frames; i++) Engine.Step(Dt);
    }

    protected bool RunUntilScene(string name, int maxFrames = 600) =>
        Engine.RunUntil(() => Scenes.ActiveScene.Name == name, Dt, maxFrames);

    protected int IndexOfLog(string fragment)
    {
        var lines = Logs.Lines;
        for (int i = 0; i < lines.Count; i++) if (lines[i].Message.Contains(fragment, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Declares an error line this test provokes: lines containing <paramref name="fragment"/> do not fail it.</summary>
    protected void ExpectError(string fragment) => Guard.Expect(fragment);

    public virtual void Dispose()
    {
        // Tearing down must finish whatever a component does; its lines still count.
        Guard.LetComponentsThrow();
        Logs.Dispose();
        Log.ConsoleEnabled = true;
        Engine.Reset(forgetScenes: true);
        Host.Bridge = new FakeHost();
        try { Directory.Delete(Temp, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        Guard.Dispose();
        Guard.Check();
    }
}
