using StickPlay.Game.Contents.DinosaurDig;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using static StickPlay.Game.Contents.DinosaurDig.Kesh_DinoMgr;

namespace StickPlay.Game.Tests.Contents.DinosaurDig;

/// <summary>The dig through the game test fixture: four sticks, launched by the row's code, played as the children would.</summary>
public abstract class DinosaurDigFixture : GameFixture
{
    protected DinosaurDigFixture() => Kesh_DinoMgr.g_pRandom = new Random(3);

    protected DinosaurDigFixture(object? before) : this() { }

    protected static Kesh_DinoMgr Mgr => Kesh_DinoMgr.instance!;

    protected static DinoCleaninAge Age => Mgr.m_CleanAniList[Mgr.m_AgeType];

    protected void LaunchWith(string age = "4")
    {
        LaunchByCode(DinosaurDigScene.Code, 4, age);
        PressStart();
        Assert.NotNull(Kesh_DinoMgr.instance);
    }

    protected void StartFromGuide()
    {
        PassKeshGuide(Mgr.m_GuidePopUI!);
        WaitFor(() => Shown(Mgr.m_SelectPopUI), 2f, "the selection");
    }

    /// <summary>Taps a game on the selection and waits until claiming opens.</summary>
    protected void Choose(GameTypeList type)
    {
        Tap(type == GameTypeList.Game1 ? "Game1Btn" : "Game2Btn");
        WaitFor(() => Mgr.m_IsStickBtnCheck, 4f, "claiming to open");
    }

    protected void ClaimAll(params EVelloStickID[] sticks)
    {
        foreach (var id in sticks) Stick(id).Click(wait: false);
        WaitForSticks();
        WaitFor(() => Mgr.m_IsGameStart, 8f, "play to begin");
    }

    /// <summary>One lift of each stick together, then out of the one-second cool-down.</summary>
    protected void LiftAll(params EVelloStickID[] sticks)
    {
        foreach (var id in sticks) Stick(id).Lift(wait: false);
        WaitForSticks();
        RunSeconds(1.1f);
    }

    /// <summary>Lifts round after round while play runs; gives the rounds.</summary>
    protected int PlayToEnd(EVelloStickID[] sticks)
    {
        int rounds = 0;
        while (Mgr.m_IsGameStart)
        {
            LiftAll(sticks);
            Assert.True(++rounds < 40, "the game did not end");
        }
        return rounds;
    }

    protected static int[] HitsLeft() => [.. Mgr.m_DinoStonList.Select(s => s!.m_HitCount)];

    /// <summary>The way out is the guide's back button on its first page.</summary>
    protected override SceneObject? BackButton() => BackButtonWithKeshGuide(Mgr.m_GuidePopUI);

    protected void ThemeBackByButton()
    {
        BackByKeshButton(Mgr, () => Shown(Mgr.m_SelectPopUI), "the selection after the way back");
    }

    public override void Dispose()
    {
        Kesh_DinoMgr.g_pRandom = Random.Shared;
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }
}
