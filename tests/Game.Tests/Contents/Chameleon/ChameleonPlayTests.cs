/*
 * Plays a whole series through the game's own buttons and sticks. The blocks depend on one
 * another: the first team's round fills its board, the second board's button starts the next
 * round, the comparison closes the series, and only then come the start over and the way out.
 * PlayRound returns a team's bug count, and the count list, the boards and the comparison must all
 * repeat that number.
 */
using ChameleonGame;
using StickPlay.Game.Contents.Chameleon;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Chameleon;

/// <summary>The chameleon played from its row: two teams onto their boards, the comparison, a start over and the way out.</summary>
public sealed class ChameleonPlayTests : ChameleonFixture
{
    [Fact]
    public void Two_teams_play_with_four_sticks_to_the_comparison_start_over_and_quit()
    {
        Launch(sticks: 4, age: "3");
        Assert.Equal((int)eBGM.MAIN, ChameleonSoundMgr.Instance!.m_NowBgm);
        Assert.Equal(3, Mgr.m_ColorCurrentNum);
        StartFromGuide();
        Assert.Equal((int)eBGM.GAME, ChameleonSoundMgr.Instance!.m_NowBgm);
        Assert.Equal(3, Mgr.m_EndColorCount);

        int first = PlayRound(stage =>
        {
            // The callback is given the stage number, so the stick drops in stage 1 only, which is
            // Orange's own stage, and the other stages run undisturbed.
            if (stage != 1) return;
            // Orange's stick goes off in its bug phase: the notice shows over the game, which goes on.
            Stick(EVelloStickID.Orange).Drop();
            WaitFor(() => Pop.stickConnectPopup!.ActiveInHierarchy, 3f, "the stick notice");
            Assert.True(Mgr.m_IsBugTime);
            Stick(EVelloStickID.Orange).Return();
            WaitFor(() => !Pop.stickConnectPopup!.ActiveInHierarchy, 5f, "the notice to go");
            RunSeconds(0.6f);
        });
        // With a count of zero the later comparisons would hold even if nothing had been recorded,
        // so the round must have caught something.
        Assert.True(first > 0, "the first team caught nothing");
        Assert.Equal([first], Mgr.m_BugCountList);
        Assert.Equal(1, Mgr.m_TeamNum);
        var board0 = Mgr.m_TeamListUI[0];
        Assert.True(board0.m_ResultBorad!.ActiveSelf);
        Assert.Equal(first.ToString(), board0.m_CountLabel!.Text);
        Assert.True(Mgr.m_TeamListUI[1].m_ResultBtn!.ActiveSelf, "the second board does not offer the next team");

        Tap(Mgr.m_TeamListUI[1].m_ResultBtn!);
        Assert.False(Mgr.m_TeamResultPop!.ActiveSelf);
        WaitForColourPhase(0);
        Assert.Equal(0, Mgr.m_BugGetCount);
        int second = PlayRound();
        Assert.Equal([first, second], Mgr.m_BugCountList);
        Assert.True(Mgr.m_TeamListUI[1].m_ResultBorad!.ActiveSelf);

        Tap("TeamEndPopBtn");
        var page = WaitForResult(5f);
        var end = Mgr.m_TeamEndPop!;
        Assert.True(end.m_ResultType2!.ActiveSelf);
        Assert.False(end.m_ResultType1!.ActiveSelf);
        Assert.Equal(2, end.m_TeamEndBroadList.Count);
        Assert.Equal([first.ToString(), second.ToString()], end.m_TeamEndBroadList.Select(l => l.m_LabelCount!.Text));
        // The running series is already cleared while its page is still open, so the page has to
        // show its numbers from its own labels.
        Assert.Equal(0, Mgr.m_TeamNum);
        Assert.Empty(Mgr.m_BugCountList);
        Assert.True(page.ActiveInHierarchy);

        Replay();
        WaitForColourPhase(0);
        Assert.Equal(4, Mgr.m_PlayerNum);
        Assert.True(Mgr.m_GamePlay!.ActiveSelf);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }
}
