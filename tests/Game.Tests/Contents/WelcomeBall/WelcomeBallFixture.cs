using Kesh;
using StickPlay.Game.Contents.WelcomeBall;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.WelcomeBall;

/// <summary>
/// The welcome ball through the game test fixture: launched by its code with scripted sticks (Blue
/// first), started on the Connect screen, then played as the children would.
/// </summary>
public abstract class WelcomeBallFixture : GameFixture
{
    protected WelcomeBallFixture() => Kesh_WelcomeMgr.g_pRandom = new Random(7);

    /// <summary>For a test that has to do something before the shell is set up (a window test opens its window).</summary>
    protected WelcomeBallFixture(object? before) : this() { }

    protected static Kesh_WelcomeMgr Mgr => Kesh_WelcomeMgr.instance!;

    protected static Kesh_WelcomeGame Field => Mgr.m_PlayGame!;

    protected Kesh_ExitPop Pop => Mgr.Kesh_exitbtn!.m_ExitPop!;

    /// <summary>The colours of the first <paramref name="count"/> sticks.</summary>
    protected static EVelloStickID[] First(int count) => Colours[..count];

    /// <summary>Launches the game with <paramref name="sticks"/> sticks at <paramref name="age"/> and waits for its first frame.</summary>
    protected void LaunchWith(int sticks, string age = "4")
    {
        LaunchByCode(WelcomeBallScene.Code, sticks, age);
        PressStart();
        Assert.NotNull(Kesh_WelcomeMgr.instance);
    }

    /// <summary>Leafs through the guide and taps its start; returns once the playfield is made and the marks are up.</summary>
    protected void StartFromGuide()
    {
        PassKeshGuide(Mgr.m_GuidePopUI!);
        WaitUntilJoining();
    }

    protected void WaitUntilJoining() =>
        WaitFor(() => Mgr.m_PlayGame != null && !Shown(Mgr.m_FadeAni), 20f, "the playfield and the join marks");

    /// <summary>Every one of <paramref name="sticks"/> clicks its button; play starts after the vibration and the voice.</summary>
    protected void JoinAll(params EVelloStickID[] sticks)
    {
        foreach (var id in sticks) Stick(id).Click();
        WaitFor(() => Mgr.m_IsGameStart, 10f, "play to start");
    }

    /// <summary>One lift of each of <paramref name="sticks"/> at the same time, then a wait until their balls are back.</summary>
    protected void LiftAll(IEnumerable<EVelloStickID> sticks)
    {
        foreach (var id in sticks) Stick(id).Lift(wait: false);
        WaitForSticks();
        RunSeconds(Kesh_WelcomeGame.FlightTime - 0.5f);
    }

    /// <summary>Lifts the sticks round after round until play ends, then waits for the result page; gives the rounds.</summary>
    protected int PlayToResult(EVelloStickID[] sticks)
    {
        int rounds = 0;
        while (Mgr.m_IsGameStart)
        {
            LiftAll(sticks);
            Assert.True(++rounds < 60, "the game did not end");
        }
        WaitForResult(10f);
        return rounds;
    }

    protected static string Marks() => string.Concat(Enumerable.Range(0, 4).Select(i => Shown(Mgr.m_StartStickList[i]) ? "BYOG"[i] : '-'));

    /// <summary>How many motion-stream starts the stick was sent, and the mode digit of the last.</summary>
    protected (int Count, char Mode) Streams(EVelloStickID id)
    {
        var starts = Stick(id).Sim.ReceivedCommands.Where(c => c.StartsWith("#im", StringComparison.Ordinal)).ToList();
        return (starts.Count, starts.Count == 0 ? '-' : starts[^1][5]);
    }

    public override void Dispose()
    {
        Kesh_WelcomeMgr.g_pRandom = Random.Shared;
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }
}
