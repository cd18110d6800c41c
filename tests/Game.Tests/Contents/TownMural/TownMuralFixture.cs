using StickPlay.Game.Contents.TownMural;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.TownMural;

/// <summary>
/// The town mural through the game test fixture: launched by its code with scripted sticks (Blue first),
/// started from the guide, a sub-game picked and signed in with the sticks' buttons.
/// </summary>
public abstract class TownMuralFixture : GameFixture
{
    protected TownMuralFixture() => Kesh_TownMuralMgr.g_pRandom = new Random(3);

    /// <summary>For a test that has to do something before the shell is set up (a window test opens its window).</summary>
    protected TownMuralFixture(object? before) : this() { }

    protected static Kesh_TownMuralMgr Mgr => Kesh_TownMuralMgr.instance!;

    protected void LaunchWith(int sticks)
    {
        LaunchByCode(TownMuralScene.Code, sticks);
        PressStart();
        Assert.NotNull(Kesh_TownMuralMgr.instance);
    }

    protected void StartFromGuide()
    {
        PassKeshGuide(Mgr.m_GuidePopUI!);
        WaitFor(() => Shown(Mgr.m_PrologPop), 2f, "the picker");
    }

    protected void Pick(int game)
    {
        Tap("GameType" + game + "Btn");
        Assert.True(Mgr.m_IsStickSet);
        Assert.True(Shown(Mgr.m_StickSetUpPop));
    }

    /// <summary>Every stick of <paramref name="sticks"/> clicks its button; returns once the sub-game runs.</summary>
    protected void SignIn(EVelloStickID[] sticks)
    {
        foreach (var id in sticks) Stick(id).Click();
        Assert.False(Mgr.m_IsStickSet);
        WaitFor(() => Mgr.m_IsGameStart, 3f, "the sub-game to start");
    }

    public override void Dispose()
    {
        Kesh_TownMuralMgr.g_pRandom = Random.Shared;
        base.Dispose();
    }
}
