/*
 * Tests the scene picker end to end, from registration through the button list to a click that
 * opens a scene.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Platform.Tests.UI;

public class ScenePickerTests : UiTest
{
    [Fact]
    public void The_picker_lists_every_scene_and_opens_the_one_clicked()
    {
        // Drops scenes registered by earlier tests, so the name list can be compared exactly.
        Engine.Reset(forgetScenes: true);
        bool builtB = false;
        Scenes.Register("PickA", () => new SceneObject("InA"));
        Scenes.Register("PickB", () => { builtB = true; new SceneObject("InB"); });
        ScenePicker.Register();
        // Registering twice must add no entry, and the picker leaves itself out of the list.
        ScenePicker.Register();
        Assert.Equal(new[] { "PickA", "PickB" }, ScenePicker.SceneNames());
        Engine.Boot(ScenePicker.SceneName);
        Engine.Step(Dt);
        var button = SceneObject.Find("PickB")!;
        Assert.NotNull(button.GetComponent<UIButton>());
        var at = button.GetComponent<UIHitArea>()!.ScreenRect.Center;
        ClickAt(at);
        Engine.Step(Dt);
        Assert.True(builtB);
        Assert.Equal("PickB", Scenes.ActiveScene.Name);
    }
}
