using StickPlay.Game.Contents.ShavedIce;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.ShavedIce;

/// <summary>The shaved ice game through the game test fixture, launched by its code and played with scripted sticks.</summary>
public abstract class ShavedIceFixture : GameFixture
{
    protected ShavedIceFixture() => Kesh_ShavedIceGame.g_pRandom = new Random(5);

    /// <summary>For a test that has to do something before the shell is set up (a window test opens its window).</summary>
    protected ShavedIceFixture(object? before) : this() { }

    protected static Kesh_ShavedIceMgr Mgr => Kesh_ShavedIceMgr.instance!;

    protected static Kesh_ShavedIceGame Station(int i) => Mgr.m_GameObjs[i];

    protected static EVelloStickID[] First(int count) => Colours[..count];

    protected static string Acts() => string.Concat(Mgr.m_GameObjs.Select(s => (char)('0' + (int)s.m_GameAct)));

    protected void LaunchWith(int sticks, string age = "4")
    {
        LaunchByCode(ShavedIceScene.Code, sticks, age);
        PressStart();
        Assert.NotNull(Kesh_ShavedIceMgr.instance);
    }

    /// <summary>Leafs through the guide and taps its start: the stations are in act 1.</summary>
    protected void StartFromGuide()
    {
        PassKeshGuide(Mgr.m_GuidePopUI!);
        WaitFor(() => Mgr.m_IsGameStart, 2f, "play to start");
    }

    /// <summary>Every stick clicks its button, then the 9 s change to act 2 runs out.</summary>
    protected void LaunchAll(params EVelloStickID[] sticks)
    {
        foreach (var id in sticks) Stick(id).Click();
        WaitFor(() => Mgr.m_GameObjs.All(s => s.m_IsAct2), 12f, "act 2 at every station");
    }

    /// <summary>One swing: a tilt to the side that did not fire last, then back; the swing effect is over when it returns.</summary>
    protected void Swing(EVelloStickID id, bool left, bool wait = true)
    {
        if (left) Stick(id).TiltLeft(wait: wait);
        else Stick(id).TiltRight(wait: wait);
    }

    /// <summary>Swings the sticks, alternating sides, until their stations reach the end act; gives the swings made.</summary>
    protected int SwingToEnd(EVelloStickID[] sticks)
    {
        int swings = 0;
        bool left = true;
        while (sticks.Any(id => !Station((int)id - 1).m_IsActEnd))
        {
            foreach (var id in sticks) Swing(id, left, wait: false);
            WaitForSticks();
            RunSeconds(0.5f);
            left = !left;
            Assert.True(++swings < 60, "the stations did not reach the end act");
        }
        return swings;
    }

    public override void Dispose()
    {
        Kesh_ShavedIceGame.g_pRandom = Random.Shared;
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }
}
