using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.SoundQuiz;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.SoundQuiz;

/// <summary>The sound quiz launched from row 6 with scripted sticks, through the guide to the selection screen.</summary>
public abstract class SoundQuizFixture : ClassicGameFixture<SoundQuizController>
{
    protected override ClassicHub? HubOf(SoundQuizController game) => game.hub;
    protected override SceneObject? EndPageOf(SoundQuizController game) => game.endPageUI;
    protected static ClassicHub Hub => Game.hub!;

    protected void OpenSelection(int sticks)
    {
        OpenToGuide(SoundQuizScene.Code, sticks);
        while (FindButton("NextButton") is { } next && next.ActiveInHierarchy) Tap(next);
        Tap("StartButton");
        WaitFor(() => Game.quizSelectUI!.ActiveSelf, 2f, "the selection screen");
    }

    private static SceneObject? FindButton(string name) =>
        Scenes.FindObjectsOfType<UIButton>().Select(b => b.SceneObject).FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Waits for the listening step of the current question.</summary>
    protected void WaitForListening() => WaitFor(() => Game.bLaserCheck && Game.hintBtn!.SceneObject.ActiveInHierarchy, 10f, "the curtain to open");
}
