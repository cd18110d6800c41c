using StickPlay.Game.Contents.AnimalBrushing;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.AnimalBrushing;

/// <summary>The brushing game through the game test fixture: launched by its code with scripted sticks (Blue first).</summary>
public abstract class AnimalBrushingFixture : GameFixture
{
    protected AnimalBrushingFixture() => Kesh_LeaveCleaningMgr.g_pRandom = new Random(5);

    /// <summary>For a test that has to do something before the shell is set up (a window test opens its window).</summary>
    protected AnimalBrushingFixture(object? before) : this() { }

    protected static Kesh_LeaveCleaningMgr Mgr => Kesh_LeaveCleaningMgr.instance!;

    protected static Kesh_LeaveCleaningMgr.LeaveCleaninAge Age => Mgr.m_CleanAniList[Mgr.m_AgeType];

    protected static EVelloStickID[] First(int count) => Colours[..count];

    protected void LaunchWith(int sticks, string age = "4")
    {
        LaunchByCode(AnimalBrushingScene.Code, sticks, age);
        PressStart();
        Assert.NotNull(Kesh_LeaveCleaningMgr.instance);
    }

    /// <summary>Leafs through the guide, taps its start and waits until claiming opens.</summary>
    protected void StartFromGuide()
    {
        PassKeshGuide(Mgr.m_GuidePopUI!);
        WaitUntilClaiming();
    }

    protected void WaitUntilClaiming() => WaitFor(() => Mgr.m_IsStickBtnCheck, 5f, "claiming to open");

    protected void ClaimAll(params EVelloStickID[] sticks)
    {
        foreach (var id in sticks) Stick(id).Click();
        WaitFor(() => Mgr.m_IsGameStart, 5f, "brushing to begin");
    }

    /// <summary>One lift of each stick together, then out of the cool-down.</summary>
    protected void LiftAll(IEnumerable<EVelloStickID> sticks)
    {
        foreach (var id in sticks) Stick(id).Lift(wait: false);
        WaitForSticks();
        RunSeconds(1.1f);
    }

    /// <summary>Lifts round after round until brushing ends; gives the rounds.</summary>
    protected int BrushToEnd(EVelloStickID[] sticks)
    {
        int rounds = 0;
        while (Mgr.m_IsGameStart)
        {
            LiftAll(sticks);
            Assert.True(++rounds < 40, "brushing did not end");
        }
        return rounds;
    }

    protected static string Icons() => string.Concat(Enumerable.Range(0, 4).Select(i => Shown(Age.m_StickList[i]) ? "BYOG"[i] : '-'));

    protected static string Counts() => string.Join(",", Mgr.m_CleanAniNowCount);

    public override void Dispose()
    {
        Kesh_LeaveCleaningMgr.g_pRandom = Random.Shared;
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }
}
