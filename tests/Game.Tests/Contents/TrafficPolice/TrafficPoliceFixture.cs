using StickPlay.Game.Contents.TrafficPolice;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.TrafficPolice;

/// <summary>The traffic police game through the game test fixture, launched by its code with four scripted sticks.</summary>
public abstract class TrafficPoliceFixture : GameFixture
{
    protected TrafficPoliceFixture()
    {
        Kesh_TrafficArrangementMgr.g_pRandom = new Random(11);
        Kesh_TrafficCarObj.g_pRandom = new Random(12);
    }

    protected TrafficPoliceFixture(object? before) : this() { }

    protected static Kesh_TrafficArrangementMgr Mgr => Kesh_TrafficArrangementMgr.instance!;

    protected static int[] LitLanes() => [.. Enumerable.Range(0, 4).Where(i => Shown(Mgr.m_MarkUI[i]))];

    protected void LaunchWith(string age = "4")
    {
        LaunchByCode(TrafficPoliceScene.Code, 4, age);
        PressStart();
        Assert.NotNull(Kesh_TrafficArrangementMgr.instance);
    }

    protected void StartFromGuide()
    {
        PassKeshGuide(Mgr.m_GuidePopUI!);
        WaitForPlay();
    }

    protected void WaitForPlay() => WaitFor(() => Mgr.m_IsGameStart, 15f, "the introduction to end");

    /// <summary>Lifts the sticks of every lit lane whose head car waits, then waits for the cars to cross; gives the cars sent.</summary>
    protected int ServeSignal()
    {
        // A lit colour's stick buzzes, and its stream starts again a second later.
        RunSeconds(1.2f);
        var lit = LitLanes();
        foreach (var lane in lit) Stick(Colours[lane]).Lift(wait: false);
        WaitForSticks();
        WaitFor(() => LitLanes().Length == 0 || !Mgr.m_IsGameStart, 10f, "the lit lanes served");
        return lit.Length;
    }

    /// <summary>Serves signal after signal until the play's clock runs out.</summary>
    protected void PlayToBoard()
    {
        while (Mgr.m_IsGameStart)
        {
            if (LitLanes().Length > 0 && !Mgr.m_IsCarEvent) ServeSignal();
            else RunSeconds(0.2f);
        }
        WaitFor(() => Shown(Mgr.m_TeamResultUI), 5f, "the team board");
    }

    public override void Dispose()
    {
        Kesh_TrafficArrangementMgr.g_pRandom = Random.Shared;
        Kesh_TrafficCarObj.g_pRandom = Random.Shared;
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }
}
