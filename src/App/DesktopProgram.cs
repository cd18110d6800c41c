using StickPlay.App.Demo;
using StickPlay.App.HostStandIn;
using StickPlay.Game;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.Raylib;

namespace StickPlay.App;

/// <summary>Wires the engine to the window, boots the first scene and runs it.</summary>
public sealed class DesktopProgram(AppOptions options)
{
    public int Run()
    {
        using var window = RaylibWindow.Open(new WindowSettings(GameInfo.Title, options.Width, options.Height));
        if (window == null) return 1;
        // Without a sound device this logs one line and the run goes on silent.
        using var audio = RaylibAudioDevice.TryInstall();
        Input.Source = window.Input;
        Engine.Renderer = window;
        DeveloperOptions.TestKeys = options.TestKeys;
        CentralChoice.Install(options.Central, options.Sticks);
        StickHelpOverlay.Install();

        if (options.Scenes || options.Scene != null) ScenePickerLaunch.Start(options, window);
        else if (options.Launch.Demo)
        {
            DemoScene.Register();
            Engine.Boot(DemoScene.Name);
        }
        else new HostSession(options.Launch, window.Input).Start();

        try
        {
            new FrameLoop(window, options.Frames).Run();

            int exitCode = 0;
            if (options.Screenshot != null && !window.SaveScreenshot(options.Screenshot)) exitCode = 1;
            // Closing the window or running out of frames ends the run as a quit would, so components hear it.
            if (Engine.QuitRequested) exitCode = Engine.ExitCode != 0 ? Engine.ExitCode : exitCode;
            else Engine.Quit(exitCode);
            return exitCode;
        }
        finally
        {
            // Real sticks stay connected to the daemon after the program, advertising no more, unless let go.
            BleCentral.Release();
        }
    }
}
