using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Fixture;

/// <summary>
/// A game built on the classic hub (<see cref="ClassicHub"/>): its own end page holds the replay and quit
/// buttons, the hub's back button hides 3 s after the last touch, and the guide comes once the sticks rest.
/// </summary>
public abstract class ClassicGameFixture<TGame> : GameFixture where TGame : Component
{
    /// <summary>The game's main controller; its scene must be up.</summary>
    protected static TGame Game => Scenes.FindObjectOfType<TGame>()!;

    /// <summary>The hub the game's controller runs on.</summary>
    protected abstract ClassicHub? HubOf(TGame game);

    /// <summary>The game's own end page, shown or not.</summary>
    protected abstract SceneObject? EndPageOf(TGame game);

    /// <summary>Where <paramref name="obj"/> stands in UI units.</summary>
    protected static Vector2 UiOf(SceneObject obj) => UISystem.UIPosition(obj.Transform);

    /// <summary>Launches <paramref name="code"/>, starts with every stick at rest and waits for the guide.</summary>
    protected void OpenToGuide(string code, int sticks, string age = "4")
    {
        LaunchByCode(code, sticks, age);
        StartToGuide();
    }

    /// <summary>From the Connect screen with the sticks connected: starts with every stick at rest and waits for the guide.</summary>
    protected void StartToGuide()
    {
        PressStart();
        foreach (var hand in Hands) hand.Rest(wait: false);
        WaitForSticks();
        WaitFor(() => HubOf(Game)!.guideController!.SceneObject.ActiveSelf, 2f, "the guide");
    }

    protected override SceneObject? ResultPage()
    {
        var game = Scenes.FindObjectOfType<TGame>();
        return game != null && EndPageOf(game) is { } page && page.ActiveInHierarchy ? page : null;
    }

    protected override SceneObject? ReplayButton(SceneObject page) => page.Transform.Find("ReplayButton")?.SceneObject;

    protected override SceneObject? BackButton()
    {
        if (ResultPage() is { } page) return page.Transform.Find("QuitButton")?.SceneObject;
        return HubBackButton() is { } back && back.ActiveInHierarchy ? back : null;
    }

    // A touch where the hidden back button sits brings it back, as a child's would.
    protected override void RevealBackButton()
    {
        var back = HubBackButton();
        if (back == null || back.ActiveInHierarchy || back.GetComponent<UIHitArea>() is not { } area) return;
        Input.Raw.Pointer = area.ScreenRect.Center;
        Input.Raw.Buttons[0] = true;
        Engine.Step(Dt);
        Input.Raw.Buttons[0] = false;
        Engine.Step(Dt);
    }

    private SceneObject? HubBackButton() =>
        Scenes.FindObjectOfType<TGame>() is { } game ? HubOf(game)?.backBtn : null;
}
