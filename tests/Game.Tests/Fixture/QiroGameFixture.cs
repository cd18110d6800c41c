using System.Numerics;
using Qiro;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Fixture;

/// <summary>
/// A game built on the Qiro skeleton (<see cref="ContentMainController"/>): its own end page holds the
/// replay and quit buttons, and its back button hides 3 s after the last touch.
/// </summary>
public abstract class QiroGameFixture<TGame> : GameFixture where TGame : ContentMainController
{
    /// <summary>Where the skeleton's back button sits: a touch there brings it back.</summary>
    protected static readonly Vector2 BackButtonSpot = new(60, 40);

    /// <summary>The game's main controller, if its scene is up.</summary>
    protected static TGame? Current => Component.FindObjectOfType<TGame>();

    protected override SceneObject? ResultPage()
    {
        var page = Current?.endPage;
        return page != null && page.ActiveInHierarchy ? page : null;
    }

    /// <summary>The quit button on the game's end page.</summary>
    protected virtual SceneObject? QuitButton(SceneObject page) => page.Transform.Find("EndQuitBtn")?.SceneObject;

    protected override SceneObject? BackButton()
    {
        if (ResultPage() is { } page) return QuitButton(page);
        var back = Current?.backBtn?.SceneObject;
        return back != null && back.ActiveInHierarchy ? back : base.BackButton();
    }

    protected override void RevealBackButton()
    {
        var back = Current?.backBtn;
        if (back == null || back.SceneObject.ActiveInHierarchy) return;
        Input.Raw.Pointer = BackButtonSpot;
        Input.Raw.Buttons[0] = true;
        Engine.Step(Dt);
        Input.Raw.Buttons[0] = false;
        Engine.Step(Dt);
    }
}
