using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.Skating;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Skating;

/// <summary>The skating game from its catalogue row: the guide, the intro, the ready phase, the count-down.</summary>
public class SkatingFixture : GameFixture
{
    protected new const string Code = SkatingScene.Code;

    protected LBI_PlayController Game => Component.FindObjectOfType<LBI_PlayController>() ?? throw new Xunit.Sdk.XunitException("No skating game in the scene.");

    protected IEnumerable<int> Lanes => Hands.Select(h => (int)h.Id - 1);

    /// <summary>From the launch through the guide and the intro to the ready phase.</summary>
    protected void ToReady(int sticks)
    {
        LaunchThroughGuide(Code, sticks);
        WaitFor(() => Game.bIsPlayReady, 15, "the ready phase");
        Game.random = new Random(3);
    }

    /// <summary>Every child presses the button; the count-down runs and play starts with the first tips.</summary>
    protected void ReadyAndCount()
    {
        foreach (var h in Hands) h.Click(wait: false);
        WaitForSticks();
        WaitFor(() => Constants.bGamePlay, 10, "the count-down to end");
        WaitFor(() => Lanes.All(l => Game.nobalanceDir[l] >= 0), 1, "the first tips");
    }
}
