using StickPlay.App.Demo;
using StickPlay.App.HostStandIn;
using StickPlay.Game;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.Raylib;

namespace StickPlay.App;

/// <summary>Wires the engine to the window, boots the first scene and runs it.</summary>
public sealed class DesktopProgram(AppOptions options)
{
    private static IEnumerable<string> TextSeed()
    {
        Phrases.Install();
        yield return GameInfo.Title;
        foreach (var row in ContentCatalogue.Rows) yield return row.Title;
        foreach (var game in ContentCatalogue.Rowless) yield return game.Title;
        foreach (var text in Localization.AllTexts) yield return text;
        foreach (var text in StickHelpOverlay.Texts()) yield return text;
        foreach (var id in StickColours.Ids) yield return ConnectSceneBuilder.NameOf(id);
    }

    private static IEnumerable<string> FirstTexts() => [GameInfo.Title, .. StickHelpOverlay.Texts()];

    public int Run()
    {
        // The phrase table and the titles hold nearly every character the screens show: rendering them all
        // at once, while the window opens, costs less than growing the glyph cache screen by screen. Even
        // reading the table, and finding the font, is done there, while this thread opens the window.
        // The simulated sticks' help is drawn on the very first frame, so its characters are made with the title.
        var text = TextPreparation.Start(null, FirstTexts, TextSeed);
        using var window = RaylibWindow.Open(new WindowSettings(GameInfo.Title, options.Width, options.Height) { Msaa = options.Msaa, Text = text });
        if (window == null) return 1;
        // Everything from here on may read the phrase table, which is not made to be read while it is loaded.
        text.WaitForTexts();
        // Without a sound device this logs one line and the run goes on silent.
        using var audio = RaylibAudioDevice.TryInstall();
        Input.Source = window.Input;
        Engine.Renderer = window;
        DeveloperOptions.TestKeys = options.TestKeys;
        CentralChoice.Install(options.Central, options.Sticks);
        ContentAssets.FoldersRoot = options.ContentFolders;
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
