using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.SwimmingRace;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.SwimmingRace;

/// <summary>The swimming race from its catalogue row: the guide, the modes, the characters, the signal and the race.</summary>
public class SwimmingRaceFixture : QiroGameFixture<SwimmingRaceMainController>
{
    protected new const string Code = SwimmingRaceScene.Code;

    protected SwimmingRaceMainController Race =>
        Component.FindObjectOfType<SwimmingRaceMainController>() ?? throw new Xunit.Sdk.XunitException("No swimming race in the scene.");

    private int m_Strokes;

    /// <summary>From the launch through the guide to the mode window.</summary>
    protected void ToModes(int sticks)
    {
        LaunchByCode(Code, sticks);
        ThroughGuide();
    }

    protected void ThroughGuide()
    {
        PressStart();
        PassGuide();
        WaitFor(() => Race.Phase == "mode", 5, "the mode window");
    }

    /// <summary>Player p opens his box and takes character c.</summary>
    protected void Choose(int p, int c)
    {
        Tap("SelectBox" + p);
        Tap("CharacterCard" + c);
    }

    /// <summary>Presses start and waits through the voice and the lights until the race runs.</summary>
    protected void StartRace()
    {
        Tap("SwimStartBtn");
        WaitFor(() => Constants.bGamePlay, 10, "the start signal to end");
    }

    /// <summary>Waits until every swimmer of the game has dived and may move.</summary>
    protected void WaitForDives() =>
        WaitFor(() => Enumerable.Range(0, 4).All(p => !Race.HasSwimmer(p) || !SwimsNow(p) || Race.bDive[p]), 10, "the dives to end");

    private bool SwimsNow(int p) => Race.gameMode == 1 || p == Race.currentRecord;

    /// <summary>
    /// One stroke of each hand given, one after another: the strokes go down and up by turns, because one
    /// counts only against the way the last counted stroke went (whoever's stick made it).
    /// </summary>
    protected void Strokes(IEnumerable<StickHand> hands)
    {
        var list = hands.ToList();
        foreach (var h in list)
        {
            var dir = m_Strokes++ % 2 == 0 ? -Vector3.UnitY : Vector3.UnitY;
            h.VelocityBurst(dir, wait: false);
            RunSeconds(0.2f);
        }
        WaitFor(() => list.TrueForAll(h => h.Idle), 10, "the strokes to end");
    }

    /// <summary>Only this hand strokes until its swimmer has touched the goal (or the time is up).</summary>
    protected void SwimToGoal(StickHand hand, float seconds = 90f)
    {
        float until = Clock.Time + seconds;
        while (!Race.bGoal[(int)hand.Id - 1])
        {
            Assert.True(Clock.Time < until, $"{hand.Id}'s swimmer did not reach the goal");
            Strokes([hand]);
        }
    }

    /// <summary>The hands stroke, round by round, until the game leaves the race (or the time is up).</summary>
    protected void SwimHome(IEnumerable<StickHand> hands, float seconds = 90f)
    {
        float until = Clock.Time + seconds;
        var list = hands.ToList();
        while (Constants.bGamePlay)
        {
            Assert.True(Clock.Time < until, "the race did not end");
            var swimming = list.Where(h => !Race.bGoal[(int)h.Id - 1]).ToList();
            if (swimming.Count == 0) RunSeconds(0.2f);
            else Strokes(swimming);
        }
    }
}
