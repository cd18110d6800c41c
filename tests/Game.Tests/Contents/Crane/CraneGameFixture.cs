using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Crane;

/// <summary>The crane dress-up game launched from its row's code through the game fixture, to the end of its preview.</summary>
public abstract class CraneGameFixture : GameFixture
{
    protected static TotalGameManager Mgr => TotalGameManager.instance!;

    protected static GameManager Field => GameManager.instance!;

    protected static CraneController CraneOf(EVelloStickID id) => Field.listCraneCon[(int)id - 1];

    /// <summary>Launches with <paramref name="sticks"/> sticks, leafs through the guide, taps its start and waits out the preview.</summary>
    protected void Launch(int sticks, string age)
    {
        LaunchByCode(CraneScene.Code, sticks, age);
        PressStart();
        var guide = Mgr.m_GuidePopUI!;
        while (!guide.m_StartBtn!.ActiveSelf) guide.GuideNextButton();
        Tap(guide.m_StartBtn);
        WaitForPlay();
    }

    protected void WaitForPlay() =>
        WaitFor(() => GameManager.instance.IsAlive() && Field.gamestate == GameManager.GameState.Game, 8, "the preview to end");
}
