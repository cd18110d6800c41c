/*
 * Opens scenes the way a user does, by loading the picker and clicking an entry, then presses
 * Escape and checks which scene is active. The base fixture's constructor runs first and forgets
 * registered scenes, so this class registers its own afterwards, then the picker, then the way
 * back. Each press and scene change needs engine steps before its effect can be read.
 */
using StickPlay.App;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Shell;

/// <summary>Escape on a scene opened from the scene picker: back to the picker, unless the scene has a way back of its own.</summary>
public sealed class ScenePickerBackTests : ShellFixture
{
    /// <summary>
    /// Counts presses that reached the scene's own BackKey, which tells "handled by the scene"
    /// apart from "ignored".
    /// </summary>
    private int _ownBack;

    public ScenePickerBackTests()
    {
        Scenes.Register("Plain", () => new SceneObject("Camera").AddComponent<Camera>());
        Scenes.Register("WithBack", () => new SceneObject("Back").AddComponent<BackKey>().Press = () => _ownBack++);
        ScenePicker.Register();
        ScenePickerLaunch.InstallBackToPicker();
    }

    public override void Dispose()
    {
        // The way back outlives an engine reset, as the last test shows, so the reset in the base
        // class would not remove it.
        ScenePickerLaunch.UninstallBackToPicker();
        base.Dispose();
    }

    private static void PressEscape()
    {
        // The key is down for one frame and up for the next, so a second call counts as a new
        // press.
        Input.Raw.Keys[(int)Key.Escape] = true;
        Engine.Step(Dt);
        Input.Raw.Keys[(int)Key.Escape] = false;
        Engine.Step(Dt);
    }

    private static void Pick(string name)
    {
        Scenes.LoadScene(ScenePicker.SceneName);
        Engine.Step(Dt);
        // Entries are found by the scene's name, so the picker must have been built by the step
        // before.
        UISystem.SimulateClick(SceneObject.Find(name)!);
        Engine.Step(Dt);
        Engine.Step(Dt);
        Assert.Equal(name, Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData("Plain", true, 0)]
    [InlineData("WithBack", false, 1)]
    public void Escape_OnAPickedScene(string name, bool backToPicker, int ownBacks)
    {
        Pick(name);
        PressEscape();
        Engine.Step(Dt);
        Assert.Equal(backToPicker ? ScenePicker.SceneName : name, Scenes.ActiveScene.Name);
        Assert.Equal(ownBacks, _ownBack);
    }

    [Fact]
    public void Escape_OnThePickerItself_DoesNothing()
    {
        Scenes.LoadScene(ScenePicker.SceneName);
        Engine.Step(Dt);
        PressEscape();
        Assert.Equal(ScenePicker.SceneName, Scenes.ActiveScene.Name);
        Assert.Null(BackKey.Current);
    }

    [Fact]
    public void AfterAReset_EscapeStillGoesBackToThePicker()
    {
        // Without forgetScenes the registrations survive, which Pick needs.
        Engine.Reset();
        Pick("Plain");
        PressEscape();
        Engine.Step(Dt);
        Assert.Equal(ScenePicker.SceneName, Scenes.ActiveScene.Name);
    }
}
