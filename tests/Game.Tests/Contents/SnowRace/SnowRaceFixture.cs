using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.SnowRace;
using StickPlay.Game.Tests.Fixture;
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.SnowRace;

/// <summary>The snow race from its catalogue row: the guide, the menu, the signal, the race.</summary>
public class SnowRaceFixture : GameFixture
{
    protected new const string Code = SnowRaceScene.Code;

    protected LPW_PlayController Race => Component.FindObjectOfType<LPW_PlayController>() ?? throw new Xunit.Sdk.XunitException("No snow race in the scene.");

    protected IEnumerable<int> Lanes => Hands.Select(h => (int)h.Id - 1);

    /// <summary>From the launch through the guide to the mode menu.</summary>
    protected void ToMenu(int sticks)
    {
        LaunchThroughGuide(Code, sticks);
        FindWidget("ModeButton0");
        Race.random = new Random(5);
    }

    /// <summary>Chooses the mode and, lane by lane, the character given (lane i takes characters[i]).</summary>
    protected void Choose(int mode, params int[] characters)
    {
        Tap("ModeButton" + mode);
        foreach (int lane in Lanes)
        {
            Tap("Slot" + lane);
            Tap("CharacterCard" + characters[lane % characters.Length]);
            RunSeconds(0.3f);
        }
    }

    /// <summary>Presses start and waits through the voice and the signal until the race runs.</summary>
    protected void StartRace()
    {
        Tap("RaceStartBtn");
        WaitFor(() => Constants.bGamePlay, 20, "the start signal to end");
    }

    /// <summary>A quick shake the way a child races: the stick turns back and forth four times in half a second.</summary>
    protected static void Shake(StickHand hand, bool wait = true) =>
        hand.Step("shake", (s, t) => s.TurnTo(t, new Vector3(0, 35, 0), 0.12f).TurnTo(t + 0.12f, new Vector3(0, -35, 0), 0.12f)
            .TurnTo(t + 0.24f, new Vector3(0, 35, 0), 0.12f).TurnTo(t + 0.36f, new Vector3(0, -35, 0), 0.12f), wait);

    /// <summary>The given lanes shake, a shake each at a time, until they have all arrived.</summary>
    protected void SwingToGoal(IReadOnlyCollection<int> lanes, float seconds = 120)
    {
        float until = Clock.Time + seconds;
        while (lanes.Any(l => !Race.bIsEnding[l]))
        {
            Assert.True(Clock.Time < until, "the swinging lanes did not all arrive");
            foreach (var h in Hands)
                if (lanes.Contains((int)h.Id - 1) && !Race.bIsEnding[(int)h.Id - 1]) Shake(h, wait: false);
            WaitForSticks();
        }
    }
}
