using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.Classic;

/// <summary>
/// The classic test game through the game fixture, opened on its own as "--scene ClassicTest" opens it:
/// it goes to the Connect screen for its sticks, comes back on the start button, and is played with
/// scripted sticks, taps on its widgets, its end page, replay and quit.
/// </summary>
public abstract class ClassicSceneFixture : GameFixture
{
    protected ClassicSceneFixture() => ClassicTestScene.Register();

    protected static ClassicTestController Game => Scenes.FindObjectOfType<ClassicTestController>()!;
    protected static ClassicHub Hub => Game.hub!;

    /// <summary>Opens the game with <paramref name="sticks"/> sticks (Blue, Yellow, ...) and starts it from the Connect screen; the guide is up.</summary>
    protected void Open(int sticks)
    {
        OpenSceneByConnect(ClassicTestScene.SceneName, sticks);
        PressStart();
        foreach (var hand in Hands) hand.Rest(wait: false);
        WaitForSticks();
        WaitFor(() => Hub.guideController!.SceneObject.ActiveSelf, 2f, "the guide");
    }

    /// <summary>Through the guide's two pages to its start button, tapped.</summary>
    protected void StartFromGuide()
    {
        PassGuide();
        WaitFor(() => Hub.Phase == ClassicPhase.Claiming, 2f, "the claiming phase");
    }

    /// <summary>Opens the game, starts it and claims with every stick in colour order: play runs after this.</summary>
    protected void OpenAndClaim(int sticks)
    {
        Open(sticks);
        StartFromGuide();
        foreach (var hand in Hands) hand.Click();
        WaitFor(() => Hub.Phase == ClassicPhase.Playing, 2f, "play to begin");
    }

    /// <summary>Turns the stick to point at <paramref name="yaw"/> and <paramref name="pitch"/> degrees (pitch positive down) and stays.</summary>
    protected void Point(EVelloStickID id, float yaw, float pitch) =>
        Stick(id).TurnTo(new Vector3(pitch, yaw, StickGestures.Rest.Z));

    protected static Vector2 Marker(EVelloStickID id) => Game.markers[(int)id - 1]!.Position;

    protected static Vector2 BoardCentre => new(ClassicTestLayout.BoardSize.X / 2, 0);

    protected static float TimeLeft => ClassicRules.Remaining(Game.playTime, 0f, Hub.TimedPhaseElapsed);

    protected override SceneObject? ResultPage()
    {
        var game = Scenes.FindObjectOfType<ClassicTestController>();
        return game?.endPage is { } page && page.ActiveInHierarchy ? page : null;
    }

    protected override SceneObject? ReplayButton(SceneObject page) => page.Transform.Find("ReplayButton")?.SceneObject;

    protected override SceneObject? BackButton()
    {
        var game = Scenes.FindObjectOfType<ClassicTestController>();
        if (ResultPage() is { } page) return page.Transform.Find("QuitButton")?.SceneObject;
        return game?.hub?.backBtn is { } back && back.ActiveInHierarchy ? back : null;
    }

    // The back button hides 3 s after the last touch: a touch where it sits brings it back, as a child's would.
    protected override void RevealBackButton()
    {
        var back = Scenes.FindObjectOfType<ClassicTestController>()?.hub?.backBtn;
        if (back == null || back.ActiveInHierarchy || back.GetComponent<UIHitArea>() is not { } area) return;
        Input.Raw.Pointer = area.ScreenRect.Center;
        Input.Raw.Buttons[0] = true;
        Engine.Step(Dt);
        Input.Raw.Buttons[0] = false;
        Engine.Step(Dt);
    }
}
