using StickPlay.App.Demo;
using StickPlay.App.HostStandIn;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;

namespace StickPlay.App;

/// <summary>
/// "--scenes": every scene the program registers, listed as buttons; the one clicked opens.
/// "--scene NAME" opens that registered scene at once. Escape goes back to the picker from a scene that
/// has no way back of its own.
/// </summary>
public static class ScenePickerLaunch
{
    public static readonly CommandOption SceneOption = new("--scene", "NAME", "Open this registered scene directly (for looking at screens).");

    public static readonly CommandOption ScenesOption = new("--scenes", null,
        "List every registered scene and open the one clicked (for looking at screens).");

    /// <summary>
    /// Wires the host stand-in as a normal start does, so each scene finds what it expects, then shows the
    /// picker, or the scene named by "--scene"; a name nobody registered is logged and the picker shown.
    /// </summary>
    public static void Start(AppOptions options, RaylibWindow window)
    {
        DemoScene.Register();
        new HostSession(options.Launch, window.Input).Start();
        // After the shell's and the contents' scenes, so their build indexes stay as a normal start has them.
        StickTestSceneBuilder.Register();
        StickTestSceneBuilder.StickInHand = SimulatedSticks.StickInHand;
        ClassicTestScene.Register();
        ScenePicker.Register();
        var name = options.Scene;
        if (name != null && (name == ScenePicker.SceneName || Scenes.FindDefinition(name) == null))
        {
            Log.Warning($"--scene: no scene is registered as '{name}'; showing the list of scenes.");
            name = null;
        }
        InstallBackToPicker();
        Scenes.LoadScene(name ?? ScenePicker.SceneName);
    }

    private static bool s_backToPicker, s_resetHooked;

    /// <summary>
    /// From now on, and after every engine reset, Escape on any scene but the picker goes back to the
    /// picker, unless the scene shows a way back of its own.
    /// </summary>
    public static void InstallBackToPicker()
    {
        s_backToPicker = true;
        if (!s_resetHooked)
        {
            s_resetHooked = true;
            // A reset forgets the scene handlers; hook again after it.
            Engine.OnReset(HookBackToPicker);
        }
        HookBackToPicker();
    }

    /// <summary>Escape no longer goes back to the picker on scenes loaded from now on, nor after resets.</summary>
    public static void UninstallBackToPicker()
    {
        s_backToPicker = false;
        Scenes.SceneLoaded -= AddBackToPicker;
    }

    private static void HookBackToPicker()
    {
        if (!s_backToPicker) return;
        Scenes.SceneLoaded -= AddBackToPicker;
        Scenes.SceneLoaded += AddBackToPicker;
    }

    private static void AddBackToPicker(Scene scene, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Single || scene.Name == ScenePicker.SceneName) return;
        var back = new SceneObject("BackToScenePicker").AddComponent<BackKey>();
        back.Fallback = true;
        back.Press = () => Scenes.LoadScene(ScenePicker.SceneName);
    }
}
