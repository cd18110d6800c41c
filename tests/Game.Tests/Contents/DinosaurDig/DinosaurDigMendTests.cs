using StickPlay.Game.Contents.DinosaurDig;
using static StickPlay.Game.Contents.DinosaurDig.Kesh_DinoMgr;

namespace StickPlay.Game.Tests.Contents.DinosaurDig;

/// <summary>The way back from the dig cancels what it had scheduled: no game starts and no result opens behind the selection.</summary>
public sealed class DinosaurDigMendTests : DinosaurDigFixture
{
    [Fact]
    public void Going_back_while_a_chosen_game_waits_to_start_starts_nothing()
    {
        LaunchWith("4");
        StartFromGuide();
        Tap("Game1Btn");
        RunSeconds(ToggleDelay / 2);
        Mgr.ThemeBack();
        RunSeconds(ToggleDelay + 2f);
        Assert.True(Shown(Mgr.m_SelectPopUI));
        Assert.False(Shown(Mgr.m_GameUI));
        Assert.False(Mgr.m_IsStickBtnCheck || Mgr.m_IsGameStart);
        Assert.Equal((int)eBGM.MAIN, Mgr.m_NowBgm);
    }

    [Fact]
    public void Going_back_between_the_last_stroke_and_the_end_opens_no_result_behind_the_selection()
    {
        LaunchWith("4");
        StartFromGuide();
        Choose(GameTypeList.Game2);
        ClaimAll(Colours);
        while (Mgr.m_IsGameStart)
        {
            foreach (var id in Colours) Stick(id).Lift(wait: false);
            WaitForSticks();
            if (Mgr.m_IsGameStart) RunSeconds(1.1f);
        }
        // The last stroke is in; the end waits its delay, and the back button is still up.
        ThemeBackByButton();
        RunSeconds(EndDelay + 12f);
        Assert.Null(ResultPage());
        Assert.False(Shown(Mgr.m_GameEndPop));
        Assert.True(Shown(Mgr.m_SelectPopUI));
    }
}
