using StickPlay.Game.Contents.Classic;
using Qiro.Common;
using StickPlay.Game.Contents.CatchFish;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.CatchFish;

/// <summary>Catch the fish opened from its scene name as the host stand-in opens it, and played with scripted sticks.</summary>
public abstract class CatchFishFixture : GameFixture
{
    protected static CatchTheFishController Game => Scenes.FindObjectOfType<CatchTheFishController>()!;
    protected static ClassicHub Hub => Game.hub!;

    /// <summary>Launches the game with <paramref name="sticks"/> sticks and goes through the guide to the theme menu.</summary>
    protected void OpenToThemes(int sticks, string age = "")
    {
        OpenToGuide(sticks, age);
        PassGuide();
        WaitFor(() => Game.themeSelector!.ActiveSelf, 2f, "the theme menu");
    }

    /// <summary>Launches the game with <paramref name="sticks"/> sticks and waits for the guide's first page.</summary>
    protected void OpenToGuide(int sticks, string age = "")
    {
        OpenSceneByConnect(CatchFishScene.SceneName, sticks);
        // The age group the host would have sent with its launch.
        StickPlay.Game.Shell.ContentsManager.Instance.age = age;
        PressStart();
        foreach (var hand in Hands) hand.Rest(wait: false);
        WaitForSticks();
        WaitFor(() => Hub.guideController!.SceneObject.ActiveSelf, 2f, "the guide");
    }

    /// <summary>Taps a theme and waits for its play.</summary>
    protected void PlayTheme(int theme)
    {
        Tap("Theme" + theme);
        WaitFor(() => Constants.bGamePlay, 2f, "the stage's play");
    }

    /// <summary>Every stick swings once together.</summary>
    protected void SwingAll(IEnumerable<StickHand>? hands = null)
    {
        foreach (var hand in hands ?? Hands) hand.Swing(wait: false);
        WaitForSticks();
    }

    /// <summary>Swings until <paramref name="done"/> holds; every swing is bounded by the stage's own clock.</summary>
    protected void SwingUntil(Func<bool> done, string what, float seconds = 60f, IEnumerable<StickHand>? hands = null)
    {
        float end = Clock.Time + seconds;
        while (!done())
        {
            Assert.True(Clock.Time < end, "Swung " + seconds + " s without " + what);
            SwingAll(hands);
        }
    }

    protected static bool StageOver => Game.resultPage!.ActiveSelf || !Game.playingSet!.ActiveSelf;

    /// <summary>Waits for the team board with its count-up done.</summary>
    protected void WaitForBoard(float seconds = 60f) =>
        WaitFor(() => Game.teamUIController!.SceneObject.ActiveSelf && !Game.teamUIController.Counting, seconds, "the team board");

    protected static CatchTeamUIController.TeamUI Row(int k) => Game.teamUIController!.teamUIs[k];

    protected override SceneObject? ResultPage()
    {
        var game = Scenes.FindObjectOfType<CatchTheFishController>();
        return game?.endPage is { } page && page.ActiveInHierarchy ? page : null;
    }

    protected override SceneObject? ReplayButton(SceneObject page) => page.Transform.Find("ReplayButton")?.SceneObject;

    protected override SceneObject? BackButton()
    {
        if (ResultPage() is { } page) return page.Transform.Find("QuitButton")?.SceneObject;
        var back = Scenes.FindObjectOfType<CatchTheFishController>()?.hub?.backBtn;
        return back != null && back.ActiveInHierarchy ? back : null;
    }

    // In play the back button hides 3 s after the last touch: a touch where it sits brings it back.
    protected override void RevealBackButton()
    {
        var back = Scenes.FindObjectOfType<CatchTheFishController>()?.hub?.backBtn;
        if (back == null || back.ActiveInHierarchy || back.GetComponent<UIHitArea>() is not { } area) return;
        Input.Raw.Pointer = area.ScreenRect.Center;
        Input.Raw.Buttons[0] = true;
        Engine.Step(Dt);
        Input.Raw.Buttons[0] = false;
        Engine.Step(Dt);
    }
}
