/*
 * Follows one launched session from the guide to quitting, so that what one game leaves behind
 * would disturb the next. The stones are played to the result, a replay is brushed to the result,
 * and a third game is left midway for the selection. The stages build on each other and cannot be
 * reordered. The inherited fixture drives the sticks and waits, and the checks read the manager's
 * state and what is shown.
 */
using StickPlay.Game.Shell;
using static StickPlay.Game.Contents.DinosaurDig.Kesh_DinoMgr;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.DinosaurDig;

/// <summary>The dig launched by its code with four sticks and played through both games.</summary>
public sealed class DinosaurDigTests : DinosaurDigFixture
{
    [Fact]
    public void Stones_broken_to_the_result_restarted_brushed_clean_taken_back_and_quit()
    {
        LaunchWith("4");
        Assert.Equal(7, Mgr.m_StonHitCount);
        Assert.False(Shown(Mgr.m_GameUI));
        StartFromGuide();
        Choose(GameTypeList.Game1);
        Assert.True(Shown(Mgr.m_GameTypeObj[0]));
        Assert.All(Mgr.m_Game1Sticks, s => Assert.True(Shown(s)));
        Assert.True(Shown(Mgr.m_Game1BackImg));
        ClaimAll(Colours);
        Assert.False(Shown(Mgr.m_Game1BackImg));
        Assert.All(Mgr.m_DinoStonList, s => Assert.True(Shown(s!.m_StonImg)));
        Assert.Equal([7, 7, 7, 7], HitsLeft());

        // Yellow is dropped mid-dig: its stone waits for it and nothing strikes for it.
        LiftAll(Colours);
        // All four stones stand at 6 after the first round. The second is lifted without Yellow,
        // so the others reach 5 and entry 1 stays at 6.
        Stick(Yellow).Drop();
        RunSeconds(0.5f);
        LiftAll(Blue, Orange, Green);
        Assert.Equal([5, 6, 5, 5], HitsLeft());
        Stick(Yellow).Return();
        RunSeconds(1f);
        // Yellow's stone needs one round more than the others, whose extra lifts fall on broken
        // stones and leave their counts at 0.
        PlayToEnd(Colours);
        Assert.Equal([0, 0, 0, 0], HitsLeft());
        Assert.All(Mgr.m_DinoStonList, s => Assert.True(s!.m_DinoGameEnd && Shown(s.m_DinoEndAni!.SceneObject) && !Shown(s.m_StonImg)));
        WaitForResult(20f);
        // The chosen game is already cleared when the result shows, so a replay has to choose
        // again.
        Assert.Equal(GameTypeList.None, Mgr.m_GameTypeList);
        Assert.Equal((int)eBGM.RESULT, Mgr.m_NowBgm);

        // Again, brushing this time, to the result.
        Replay();
        WaitFor(() => Shown(Mgr.m_SelectPopUI), 2f, "the selection after the restart");
        Choose(GameTypeList.Game2);
        Assert.True(Shown(Mgr.m_DinoBoneList[Mgr.m_AnimalNum].m_PlayImg));
        Assert.True(Shown(Age.m_BackImg));
        ClaimAll(Colours);
        Assert.False(Shown(Age.m_BackImg));
        PlayToEnd(Colours);
        Assert.Equal([7, 7, 7, 7], Mgr.m_CleanAniNowCount);
        WaitForResult(25f);

        // A third game taken back to the selection mid-play: nothing of it goes on behind the selection.
        Replay();
        WaitFor(() => Shown(Mgr.m_SelectPopUI), 2f, "the selection");
        Choose(GameTypeList.Game1);
        ClaimAll(Colours);
        LiftAll(Colours);
        ThemeBackByButton();
        Assert.Equal(GameTypeList.None, Mgr.m_GameTypeList);
        Assert.False(Mgr.m_IsGameStart || Mgr.m_IsStickBtnCheck);
        Assert.False(Shown(Mgr.m_GameUI));
        // A click behind the selection must neither revive the abandoned game nor bring up its
        // result.
        Stick(Blue).Click();
        RunSeconds(3);
        Assert.Null(ResultPage());

        // The way out is the back button on the guide's first page, so the guide is opened and
        // turned back to page 1 before quitting.
        Tap("GuidePopOpenBtn");
        while (Mgr.m_GuidePopUI!.guideCount > 1) Tap(BackButton()!);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }
}
