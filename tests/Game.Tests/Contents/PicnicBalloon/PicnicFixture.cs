using Kesh;
using StickPlay.Game.Contents.PicnicBalloon;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.PicnicBalloon;

/// <summary>The picnic balloons through the game test fixture: launched by code, started on Connect, pumped as the children would.</summary>
public abstract class PicnicFixture : GameFixture
{
    protected PicnicFixture() => Kesh_PicnicAct.g_pRandom = new Random(3);

    protected PicnicFixture(object? before) : this() { }

    protected static Kesh_PicnicMgr Mgr => Kesh_PicnicMgr.instance!;

    protected static Kesh_PicnicAct Act(int n) => Mgr.m_ActObj[n - 1]!;

    protected Kesh_ExitPop Pop => Mgr.Kesh_exitbtn!.m_ExitPop!;

    protected static EVelloStickID[] First(int count) => Colours[..count];

    protected void LaunchWith(int sticks)
    {
        LaunchByCode(PicnicScene.Code, sticks);
        PressStart();
        Assert.NotNull(Kesh_PicnicMgr.instance);
    }

    protected void StartFromGuide()
    {
        PassKeshGuide(Mgr.m_GuidePopUI!);
    }

    /// <summary>Waits until act <paramref name="n"/> takes pumps.</summary>
    protected void WaitForAct(int n) => WaitFor(() => Mgr.m_GameType == 2 * n && Mgr.m_stickstart, 30f, $"act {n} to take pumps");

    /// <summary>Two pumps of each of <paramref name="sticks"/> at once: a swing to one side and then to the other, each side an arrival.</summary>
    protected void PumpAll(IEnumerable<EVelloStickID> sticks)
    {
        foreach (var id in sticks)
        {
            Stick(id).TiltLeft(wait: false);
            Stick(id).TiltRight(wait: false);
        }
        WaitForSticks();
    }

    /// <summary>Pumps with <paramref name="sticks"/> (the others pump themselves) until the act ends; gives the rounds.</summary>
    protected int PlayAct(int n, EVelloStickID[] sticks)
    {
        WaitForAct(n);
        int rounds = 0;
        while (Mgr.m_GameType == 2 * n && !Act(n).m_IsActCheck)
        {
            PumpAll(sticks);
            Assert.True(++rounds < 120, $"act {n} did not end");
        }
        return rounds;
    }

    /// <summary>The pumps of act <paramref name="n"/>'s balloons in draw order, as "colour:pumps".</summary>
    protected static string Balloons(int n) => string.Join(" ", Act(n).m_BalloonRandomList.Select(i => $"{Act(n).m_BallonList[i].m_BalloonNum}:{Act(n).m_BallonList[i].m_BalloonAniCount}"));

    /// <summary>Whether the balloon wears its bow: what tells a child it is full.</summary>
    protected static bool LooksFull(Kesh_PicnicAct.Balloons b) =>
        b.m_Balloon?.Transform.Find(PicnicScene.BowName)?.SceneObject.GetComponent<SpriteRenderer>() is { Color.A: > 0.5f };

    /// <summary>Whether every balloon of colour <paramref name="id"/> in act <paramref name="n"/> looks full (true for a colour with none).</summary>
    protected static bool ColourLooksFull(int n, EVelloStickID id) =>
        Act(n).m_BalloonRandomList.Select(i => Act(n).m_BallonList[i]).Where(b => b.m_BalloonNum == (int)id).All(LooksFull);

    protected (int Count, char Mode) Streams(EVelloStickID id)
    {
        var starts = Stick(id).Sim.ReceivedCommands.Where(c => c.StartsWith("#im", StringComparison.Ordinal)).ToList();
        return (starts.Count, starts.Count == 0 ? '-' : starts[^1][5]);
    }

    public override void Dispose()
    {
        Kesh_PicnicAct.g_pRandom = Random.Shared;
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }
}
