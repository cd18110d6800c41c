using System.CommandLine;
using StickPlay.App.Demo;
using StickPlay.App.HostStandIn;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;

namespace StickPlay.App;

/// <summary>"--scenes": every scene the program registers, listed as buttons; the one clicked opens.</summary>
public static class ScenePickerLaunch
{
    public static Option<bool> CreateOption() => new("--scenes")
    {
        Description = "List every registered scene and open the one clicked (for looking at screens).",
    };

    /// <summary>Wires the host stand-in as a normal start does, so each scene finds what it expects, then shows the picker.</summary>
    public static void Start(AppOptions options, RaylibWindow window)
    {
        DemoScene.Register();
        new HostSession(options.Launch, window.Input).Start();
        ScenePicker.Register();
        Scenes.LoadScene(ScenePicker.SceneName);
    }
}
