using Kesh;
using StickPlay.Game.Contents.Vegetable;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Vegetable;

/// <summary>
/// The healthy vegetable through the game test fixture: launched by its code with scripted sticks (Blue
/// first), started on the Connect screen, then grown, dusted and talked through as the children would.
/// </summary>
public abstract class VegetableFixture : GameFixture
{
    protected VegetableFixture() => Kesh_VegetableMgr.g_pRandom = new Random(11);

    /// <summary>For a test that has to do something before the shell is set up (a window test opens its window).</summary>
    protected VegetableFixture(object? before) : this() { }

    protected static Kesh_VegetableMgr Mgr => Kesh_VegetableMgr.Instance!;

    protected static Kesh_Vegetal Plant => Mgr.CurrentPlant!;

    protected Kesh_ExitPop Pop => Mgr.m_ExitPop!;

    protected static EVelloStickID[] First(int count) => Colours[..count];

    protected void LaunchWith(int sticks)
    {
        LaunchByCode(VegetableScene.Code, sticks);
        PressStart();
        Assert.NotNull(Kesh_VegetableMgr.Instance);
    }

    /// <summary>Leafs through the guide and taps its start; returns once the plant takes swings.</summary>
    protected void StartFromGuide()
    {
        PassKeshGuide(Mgr.m_GuidePopUI!);
        WaitUntilGrowing();
    }

    protected void WaitUntilGrowing() => WaitFor(() => Mgr.m_IsStep1 && Plant.m_IsStart, 20f, "the plant to take swings");

    /// <summary>One swing of each of <paramref name="sticks"/>, all at once: a lean to one side and back to the other.</summary>
    protected void SwingAll(IEnumerable<EVelloStickID> sticks)
    {
        foreach (var id in sticks)
        {
            Stick(id).TiltLeft(wait: false);
            Stick(id).TiltRight(wait: false);
        }
        WaitForSticks();
    }

    /// <summary>Swings until the plant is fully grown; gives the number of swing rounds.</summary>
    protected int GrowFully(EVelloStickID[] sticks)
    {
        int rounds = 0;
        while (!Plant.m_IsStep1)
        {
            SwingAll(sticks);
            Assert.True(++rounds < 200, "the plant did not grow");
        }
        WaitFor(() => Mgr.m_IsStep2, 10f, "the lasers to be on");
        return rounds;
    }

    /// <summary>Each stick points away and back in turn until the plant is clean.</summary>
    protected void DustOff(EVelloStickID[] sticks)
    {
        int turns = 0;
        while (!Plant.m_IsStep2)
        {
            Stick(sticks[turns % sticks.Length]).Laser(120, 0.2f);
            Assert.True(++turns < 40, "the dust did not go");
        }
    }

    /// <summary>The round boards: per board 'P' picture, 'N' next button, 'B' both, '-' neither.</summary>
    protected static string Boards() => string.Concat(Mgr.m_TeamListUI.Select(b =>
        (Shown(b.m_ResultImg?.SceneObject), Shown(b.m_NextBtn)) switch { (true, true) => 'B', (true, false) => 'P', (false, true) => 'N', _ => '-' }));

    /// <summary>How many motion-stream starts the stick was sent, and the mode digit of the last.</summary>
    protected (int Count, char Mode) Streams(EVelloStickID id)
    {
        var starts = Stick(id).Sim.ReceivedCommands.Where(c => c.StartsWith("#im", StringComparison.Ordinal)).ToList();
        return (starts.Count, starts.Count == 0 ? '-' : starts[^1][5]);
    }

    protected int LaserRequests(EVelloStickID id) => Stick(id).LaserRequests;

    public override void Dispose()
    {
        Kesh_VegetableMgr.g_pRandom = Random.Shared;
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }
}
