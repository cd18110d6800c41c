using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.SoundQuiz;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.SoundQuiz;

/// <summary>The sound quiz launched from row 6 with scripted sticks, through the guide to the selection screen.</summary>
public abstract class SoundQuizFixture : GameFixture
{
    protected static SoundQuizController Game => Scenes.FindObjectOfType<SoundQuizController>()!;
    protected static ClassicHub Hub => Game.hub!;

    protected void OpenSelection(int sticks)
    {
        LaunchByCode(SoundQuizScene.Code, sticks);
        PressStart();
        foreach (var hand in Hands) hand.Rest(wait: false);
        WaitForSticks();
        WaitFor(() => Hub.guideController!.SceneObject.ActiveSelf, 2f, "the guide");
        while (FindButton("NextButton") is { } next && next.ActiveInHierarchy) Tap(next);
        Tap("StartButton");
        WaitFor(() => Game.quizSelectUI!.ActiveSelf, 2f, "the selection screen");
    }

    private static SceneObject? FindButton(string name) =>
        Scenes.FindObjectsOfType<UIButton>().Select(b => b.SceneObject).FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Waits for the listening step of the current question.</summary>
    protected void WaitForListening() => WaitFor(() => Game.bLaserCheck && Game.hintBtn!.SceneObject.ActiveInHierarchy, 10f, "the curtain to open");

    protected override SceneObject? ResultPage()
    {
        var game = Scenes.FindObjectOfType<SoundQuizController>();
        return game?.endPageUI is { } page && page.ActiveInHierarchy ? page : null;
    }

    protected override SceneObject? ReplayButton(SceneObject page) => page.Transform.Find("ReplayButton")?.SceneObject;

    protected override SceneObject? BackButton()
    {
        var game = Scenes.FindObjectOfType<SoundQuizController>();
        if (ResultPage() is { } page) return page.Transform.Find("QuitButton")?.SceneObject;
        return game?.hub?.backBtn is { } back && back.ActiveInHierarchy ? back : null;
    }

    protected override void RevealBackButton()
    {
        var back = Scenes.FindObjectOfType<SoundQuizController>()?.hub?.backBtn;
        if (back == null || back.ActiveInHierarchy || back.GetComponent<UIHitArea>() is not { } area) return;
        Input.Raw.Pointer = area.ScreenRect.Center;
        Input.Raw.Buttons[0] = true;
        Engine.Step(Dt);
        Input.Raw.Buttons[0] = false;
        Engine.Step(Dt);
    }
}
