using StickPlay.Game.Contents.BubbleGymnastics;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.BubbleGymnastics;

/// <summary>
/// Bubble gymnastics through the game test fixture: launched by its code with scripted sticks (Blue first),
/// started from the guide, then the children tilt whenever their colour's oldest bubble is ripe.
/// </summary>
public abstract class GymnasticsFixture : GameFixture
{
    /// <summary>The introduction before the first step: the voice (no clip here) and the ready call's half second.</summary>
    protected const float IntroSeconds = 0.5f;

    private readonly bool[] _leftNext = [true, true, true, true];

    protected GymnasticsFixture()
    {
        Kesh_GymnasticsMgr.g_pRandom = new Random(11);
        Kesh_GymnasticBubble.g_pRandom = new Random(5);
    }

    /// <summary>For a test that has to do something before the shell is set up (a window test opens its window).</summary>
    protected GymnasticsFixture(object? before) : this() { }

    protected static Kesh_GymnasticsMgr Mgr => Kesh_GymnasticsMgr.instance!;

    protected static EVelloStickID[] First(int count) => Colours[..count];

    protected static List<Kesh_GymnasticBubble> Queue(int colour) => Mgr.m_BubbleList[colour].m_BubbleList;

    protected void LaunchWith(int sticks, string age = "5")
    {
        LaunchByCode(BubbleGymnasticsScene.Code, sticks, age);
        PressStart();
        Assert.NotNull(Kesh_GymnasticsMgr.instance);
    }

    /// <summary>Leafs through the guide and taps its start; returns when the first bubble is out.</summary>
    protected void StartFromGuide()
    {
        PassKeshGuide(Mgr.m_GuidePopUI!);
        WaitForPlay();
    }

    protected void WaitForPlay() => WaitFor(() => Mgr.m_IsGameStart && Mgr.m_StepCount > 0, 5f, "the first step");

    /// <summary>
    /// The sticks of <paramref name="sticks"/> tilt, left and right by turns (a tilt latches its side until the
    /// stick rolls the other way), whenever their oldest bubble is ripe; until <paramref name="until"/> holds.
    /// </summary>
    protected void PopRipe(EVelloStickID[] sticks, Func<bool> until, float seconds = 120f)
    {
        float limit = seconds;
        while (!until())
        {
            bool any = false;
            foreach (var id in sticks)
            {
                var queue = Queue((int)id - 1);
                if (queue.Count == 0 || !queue[0].m_IsBubbleOk) continue;
                Tilt(id, wait: false);
                any = true;
            }
            if (any) WaitForSticks();
            else RunSeconds(0.1f);
            limit -= any ? 0.6f : 0.1f;
            Assert.True(limit > 0, "the game did not get there in time");
        }
    }

    /// <summary>One lowered tilt of <paramref name="id"/>, the other side from its last.</summary>
    protected void Tilt(EVelloStickID id, bool wait = true)
    {
        int i = (int)id - 1;
        if (_leftNext[i]) Stick(id).TiltLeft(wait: wait);
        else Stick(id).TiltRight(wait: wait);
        _leftNext[i] = !_leftNext[i];
    }

    /// <summary>Pictures scored by colour index.</summary>
    protected static int Popped(int colour) => Mgr.m_BubbleResultList[colour].m_ImgNum.Count;

    /// <summary>How many bubbles the script of this game releases in its first <paramref name="steps"/> steps: four for a joint step.</summary>
    protected static int BubblesOf(int steps) =>
        Mgr.m_GameList[Mgr.m_GameStepType].m_GameStepList.Take(steps).Sum(d => d == GymnasticsGameStep.Total ? 4 : 1);

    public override void Dispose()
    {
        Kesh_GymnasticsMgr.g_pRandom = Random.Shared;
        Kesh_GymnasticBubble.g_pRandom = Random.Shared;
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }
}
